namespace Wishfall.Desktop;

/// <summary>The executable: the game's window, or the headless pull simulation.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulate") return Simulate(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "plan") return Plan(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "simulate-artifacts") return SimulateArtifacts(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "sheet")
        {
            var sheet = SheetArgs.Parse(args[1..], out var bad);
            if (sheet == null)
            {
                Console.Error.WriteLine(bad);
                Console.Error.WriteLine(SheetArgs.Usage);
                return 2;
            }
            return Sheet.Run(sheet, Console.Out);
        }
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        return DesktopApp.Run(options);
    }

    /// <summary>Runs the draw code headless on one banner kind and prints one JSON line; bad arguments print usage and give 2.</summary>
    public static int Simulate(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var a = SimulateArgs.Parse(args, () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), out var error);
        if (a == null) return Refuse(errors, error, SimulateArgs.Usage);
        var result = Wishes.PullSimulation.Run(a.kind, a.pulls, a.seed);
        output.WriteLine(result.ToJsonLine());
        return 0;
    }

    /// <summary>Works out the exact chance of a banner kind's goal from the counters given and prints one JSON line; bad arguments print usage and give 2.</summary>
    public static int Plan(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var a = PlanArgs.Parse(args, out var error);
        if (a == null) return Refuse(errors, error, PlanArgs.Usage);
        output.WriteLine(Wishes.Planner.For(Wishes.BannerKinds.All[a.kind], a.start, a.wishes).ToJsonLine());
        return 0;
    }

    /// <summary>Runs the artifact generator headless on one domain and prints one JSON line; bad arguments print usage and give 2.</summary>
    public static int SimulateArtifacts(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var a = SimulateArtifactsArgs.Parse(args, () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), out var error);
        if (a == null) return Refuse(errors, error, SimulateArtifactsArgs.Usage);
        output.WriteLine(Artifacts.ArtifactSimulation.Run(a.domain, a.runs, a.seed, a.boxes));
        return 0;
    }

    // bad arguments: what is wrong, the usage, and 2
    static int Refuse(TextWriter errors, string? error, string usage)
    {
        errors.WriteLine(error);
        errors.WriteLine(usage);
        return 2;
    }
}
