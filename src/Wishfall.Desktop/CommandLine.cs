using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Wishfall.Desktop;

/// <summary>
/// The command line: the window's options on the root, one subcommand per headless tool. A new subcommand is a
/// record with its options (see <see cref="SimulateArgs"/>) and one line in <see cref="Root"/>.
/// </summary>
public static class CommandLine
{
    /// <summary>The name the usage lines give the program, whatever the file is called.</summary>
    public const string Name = "Wishfall.Desktop";
    /// <summary>The exit code of a command line that could not be read.</summary>
    public const int BadArguments = 2;

    static readonly ParserConfiguration parsing = new()
    {
        // an argument that starts with @ is a file name or a value like any other, never a file of more arguments
        ResponseFileTokenReplacer = null,
    };

    /// <summary>Every command; the subcommands' actions write their one line to output.</summary>
    public static Command Root(TextWriter output, Func<long> clockSeed)
    {
        var root = DesktopOptions.Command(o => DesktopApp.Run(o));
        root.Subcommands.Add(SimulateArgs.Command(clockSeed, a => output.WriteLine(Wishes.PullSimulation.Run(a.kind, a.pulls, a.seed, a.threads).ToJsonLine())));
        root.Subcommands.Add(PlanArgs.Command(a => output.WriteLine(Wishes.Planner.For(Wishes.BannerKinds.All[a.kind], a.start, a.wishes).ToJsonLine())));
        root.Subcommands.Add(SimulateArtifactsArgs.Command(clockSeed, a => output.WriteLine(Artifacts.ArtifactSimulation.Run(a.domain, a.runs, a.seed, a.boxes, a.threads))));
        root.Subcommands.Add(SimulateUpgradesArgs.Command(clockSeed, a => output.WriteLine(Upgrade.UpgradeSimulation.Run(a.rarity, a.runs, a.seed, a.threads))));
        root.Subcommands.Add(SheetArgs.Command(a => Sheet.Run(a, output)));
        return root;
    }

    /// <summary>Reads the command line and runs what it names; a bad one prints what is wrong and the usage to errors and gives 2.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        Run(Root(output, () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()), args, output, errors);

    /// <summary>Runs the command tree on the arguments (tests hand in their own tree).</summary>
    public static int Run(Command root, IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var result = Parse(root, args);
        if (result.Errors.Count == 0) return result.Invoke(Invocation(output, errors));
        // the library's messages, then the usage of the command that was being read, all on the error stream
        foreach (var e in result.Errors) errors.WriteLine(e.Message);
        errors.WriteLine();
        root.Parse([.. Path(result.CommandResult), "--help"], parsing).Invoke(Invocation(errors, errors));
        return BadArguments;
    }

    // the window hears SIGINT and SIGTERM itself (to save before it closes), and an error it does not catch
    // ends the process as it would without the library
    static InvocationConfiguration Invocation(TextWriter output, TextWriter errors) => new()
    {
        Output = output,
        Error = errors,
        EnableDefaultExceptionHandler = false,
        ProcessTerminationTimeout = null,
    };

    /// <summary>Parses without running: a test or a caller reads the values from the result.</summary>
    public static ParseResult Parse(Command root, IReadOnlyList<string> args) => root.Parse(args, parsing);

    /// <summary>The errors of a parse as one message (null when there are none).</summary>
    public static string? Error(ParseResult r) => r.Errors.Count == 0 ? null : string.Join("; ", r.Errors.Select(e => e.Message));

    // the subcommand names from the root down to the command that was being read
    static List<string> Path(CommandResult c)
    {
        var names = new List<string>();
        for (var r = c; r.Parent is CommandResult parent; r = parent) names.Insert(0, r.Command.Name);
        return names;
    }

    /// <summary>The root of a tree: named for the program, with --help and --version.</summary>
    public static Command NewRoot(string description)
    {
        var root = new Command(Name, description);
        root.Options.Add(new HelpOption());
        root.Options.Add(new VersionOption());
        return root;
    }

    /// <summary>A subcommand with --help.</summary>
    public static Command NewCommand(string name, string description)
    {
        var c = new Command(name, description);
        c.Options.Add(new HelpOption());
        return c;
    }

    /// <summary>The option's value when the command line gave it, else null.</summary>
    public static T? Given<T>(ParseResult r, Option<T> o) where T : struct => r.GetResult(o) is { Implicit: false } ? r.GetValue(o) : null;

    /// <summary>An option whose value, once read, must pass a check; otherwise "NAME must be NEED".</summary>
    public static Option<T> Checked<T>(string name, string helpName, string description, Func<T, bool> ok, string need, bool required = false)
    {
        var o = new Option<T>(name) { Description = description, HelpName = helpName, Required = required };
        o.Validators.Add(r =>
        {
            if (r.Tokens.Count == 0) return;
            T value;
            // a value that is not even of the right type already has the library's message
            try { value = r.GetValueOrDefault<T>(); }
            catch (InvalidOperationException) { return; }
            if (!ok(value)) r.AddError($"{name} must be {need}");
        });
        return o;
    }
}
