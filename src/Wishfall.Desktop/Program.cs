namespace Wishfall.Desktop;

/// <summary>The executable: the game's window, or one of the headless tools the command line names.</summary>
public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, Console.Out, Console.Error);

    /// <summary>Runs the draw code headless on one banner kind and prints one JSON line; bad arguments print usage and give 2.</summary>
    public static int Simulate(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        CommandLine.Run(["simulate", .. args], output, errors);

    /// <summary>Works out the exact chance of a banner kind's goal from the counters given and prints one JSON line; bad arguments print usage and give 2.</summary>
    public static int Plan(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        CommandLine.Run(["plan", .. args], output, errors);

    /// <summary>Runs the artifact generator headless on one domain and prints one JSON line; bad arguments print usage and give 2.</summary>
    public static int SimulateArtifacts(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        CommandLine.Run(["simulate-artifacts", .. args], output, errors);

    /// <summary>Takes generated artifacts of one rarity to their cap and prints one JSON line; bad arguments print usage and give 2.</summary>
    public static int SimulateUpgrades(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        CommandLine.Run(["simulate-upgrades", .. args], output, errors);
}
