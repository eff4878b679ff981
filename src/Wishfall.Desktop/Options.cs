using System.CommandLine;
using System.Globalization;
using Wishfall.Platform;
using static Wishfall.Desktop.CommandLine;

namespace Wishfall.Desktop;

/// <summary>What the command line asks of the window: data folder, language, seed, ads, script and window size.</summary>
public sealed class DesktopOptions
{
    public string dataDir = AppServices.DefaultDataFolder();
    /// <summary>Language code that stands in for the system's (null: ask the system).</summary>
    public string? lang;
    /// <summary>
    /// Null means no --seed was given, which keeps that case apart from a real seed of 0.
    /// </summary>
    public long? seed;
    public string adsMode = "demo";
    public string? script;
    public int width = 1280, height = 720;
    /// <summary>Every log line on the console too, not only what a player needs.</summary>
    public bool verbose;

    static readonly Option<string> dataDirOption = Checked<string>("--data-dir", "DIR", "the folder for saves and the log (default: the per-user data folder)", NotBlank, "a folder");
    static readonly Option<string> langOption = Checked<string>("--lang", "CODE", "the language that stands in for the system's on first start (ru, en)", NotBlank, "a language code");
    static readonly Option<long> seedOption = new("--seed") { Description = "repeatable luck", HelpName = "N" };
    static readonly Option<string> adsOption = Checked<string>("--ads", "MODE", "how the simulated ad networks behave: demo, off, fail, showfail, or a=fail,b=demo,c=off", NotBlank, "a mode");
    static readonly Option<string> scriptOption = Checked<string>("--script", "FILE", "drives the window from a file of commands, one a line", NotBlank, "a file");
    static readonly Option<string> windowOption = Checked<string>("--window", "WxH", "the window's size (default 1280x720)", s => TryParseSize(s, out _, out _), "a size like 1280x720");
    static readonly Option<bool> verboseOption = new("--verbose") { Description = "every log line on the console too" };

    static bool NotBlank(string? s) => !string.IsNullOrWhiteSpace(s);

    /// <summary>The root command: the options above, and the window as its action.</summary>
    public static Command Command(Func<DesktopOptions, int> run)
    {
        var c = NewRoot("Wishfall: wishes on falling stars. Without a subcommand it opens the game's window.");
        foreach (var o in new Option[] { dataDirOption, langOption, seedOption, adsOption, scriptOption, windowOption, verboseOption }) c.Options.Add(o);
        c.SetAction(r => run(From(r)));
        return c;
    }

    /// <summary>The options a parse of the root found, defaults for the rest.</summary>
    public static DesktopOptions From(ParseResult r)
    {
        var o = new DesktopOptions { lang = r.GetValue(langOption), seed = Given(r, seedOption), script = r.GetValue(scriptOption), verbose = r.GetValue(verboseOption) };
        if (r.GetValue(dataDirOption) is { } d) o.dataDir = Path.GetFullPath(d);
        if (r.GetValue(adsOption) is { } m) o.adsMode = m;
        if (r.GetValue(windowOption) is { } w) TryParseSize(w, out o.width, out o.height);
        return o;
    }

    /// <summary>Reads the window's options; null with the library's message when one is wrong.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        var r = CommandLine.Parse(Command(_ => 0), args);
        error = Error(r);
        return error == null ? From(r) : null;
    }

    /// <summary>"WxH" with both sides between 320 and 8192.</summary>
    public static bool TryParseSize(string? text, out int w, out int h)
    {
        // Both need a value before the && chain below, which can stop before it reaches the second
        // TryParse.
        w = h = 0;
        if (text == null) return false;
        // Lower-casing first lets "1280X720" through as well. "1280" gives one part and "1x2x3"
        // three, and both are refused by the length check.
        var parts = text.ToLowerInvariant().Split('x');
        // NumberStyles.None takes digits only, so signs and spaces fail. Width must be 320 to 8192
        // and height 240 to 8192: "320x240" passes, "319x240" does not. On false, w and h may
        // still hold what was read, so callers must go by the result.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 320 and <= 8192 && h is >= 240 and <= 8192;
    }

    /// <summary>The system language as the game names it: the --lang code, else the OS culture, else LANG.</summary>
    public string SystemLanguage()
    {
        if (lang != null) return AppServices.LanguageName(lang);
        // Empty for the invariant culture, which is when the environment is asked instead. LC_ALL
        // goes before LANG, and an empty LC_ALL counts as not set.
        var ui = CultureInfo.CurrentUICulture.Name;
        if (string.IsNullOrEmpty(ui))
        {
            // the invariant culture: fall back to the locale variables
            ui = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
                : Environment.GetEnvironmentVariable("LANG") ?? "en";
            if (ui is "C" or "POSIX" or "C.UTF-8") ui = "en";
        }
        // Cuts the encoding off a locale name, so "de_DE.UTF-8" is looked up as "de_DE"; a culture
        // name such as "de-DE" has no dot and passes whole.
        return AppServices.LanguageName(ui.Split('.')[0]);
    }
}

/// <summary>The thread count the labs share: every core unless told otherwise.</summary>
public static class LabThreads
{
    /// <summary>A lab's own --threads option (an option belongs to one command).</summary>
    public static Option<int> Option() => Checked<int>("--threads", "N", "how many threads share the work (default: every core); the counts are the same for any number",
        n => n is >= 1 and <= ChunkedRun.MaxThreads, "a whole number from 1 to " + ChunkedRun.MaxThreads);

    /// <summary>The count the command line gave, else every core.</summary>
    public static int Of(ParseResult r, Option<int> o) => Given(r, o) ?? ChunkedRun.AllCores;
}

/// <summary>The "simulate" command's arguments.</summary>
public sealed record SimulateArgs(int kind, long pulls, long seed, int threads)
{
    /// <summary>A banner kind the draw code knows.</summary>
    static bool IsKind(int k) => Wishes.BannerKinds.Has(k);

    static readonly Option<int> kindOption = Checked<int>("--kind", "K", "the banner kind: 0 event, 1 weapon, 2 new-mechanic, 3 standard, 4 custom", IsKind, Wishes.BannerKinds.Range, required: true);
    static readonly Option<long> pullsOption = Checked<long>("--pulls", "N", "how many wishes", n => n >= 1, "a whole number of at least 1", required: true);
    static readonly Option<long> seedOption = new("--seed") { Description = "the random seed (default: the clock)", HelpName = "S" };
    static readonly Option<int> threadsOption = LabThreads.Option();

    /// <summary>The subcommand; its action gets the arguments read.</summary>
    public static Command Command(Func<long> clockSeed, Action<SimulateArgs> run)
    {
        var c = NewCommand("simulate", "Runs the real draw code headless on one banner kind, in chunks that each start from a fresh state, and prints one JSON line.");
        c.Options.Add(kindOption);
        c.Options.Add(pullsOption);
        c.Options.Add(seedOption);
        c.Options.Add(threadsOption);
        c.SetAction(r => run(From(r, clockSeed)));
        return c;
    }

    static SimulateArgs From(ParseResult r, Func<long> clockSeed) =>
        new(r.GetValue(kindOption), r.GetValue(pullsOption), Given(r, seedOption) ?? clockSeed(), LabThreads.Of(r, threadsOption));

    /// <summary>Reads the arguments after "simulate"; null with the library's message when they are wrong.</summary>
    public static SimulateArgs? Parse(IReadOnlyList<string> args, Func<long> clockSeed, out string? error)
    {
        var r = CommandLine.Parse(Command(clockSeed, _ => { }), args);
        error = Error(r);
        return error == null ? From(r, clockSeed) : null;
    }
}

/// <summary>The "plan" command's arguments: a banner kind, how many wishes, and the counters as the game keeps them.</summary>
public sealed record PlanArgs(int kind, int wishes, Wishes.PlanStart start)
{
    static readonly Option<int> kindOption = Checked<int>("--kind", "K", "the banner kind: 0 event, 1 weapon, 2 new-mechanic, 3 standard, 4 custom", Wishes.BannerKinds.Has, Wishes.BannerKinds.Range, required: true);
    static readonly Option<int> wishesOption = Checked<int>("--wishes", "N", "how many wishes to plan for", n => n is >= 1 and <= Wishes.Planner.MaxWishes, $"1..{Wishes.Planner.MaxWishes}", required: true);
    static readonly Option<int> fiveOption = Checked<int>("--five", "C", "the five-star count (default 0)", n => n >= 0 && n < Wishes.Rates.FiveCounts, $"0..{Wishes.Rates.FiveCounts - 1}");
    static readonly Option<int> fourOption = Checked<int>("--four", "C", "the four-star count (default 0)", n => n >= 0 && n < Wishes.Rates.FourCounts, $"0..{Wishes.Rates.FourCounts - 1}");
    static readonly Option<bool> guaranteedOption = new("--guaranteed") { Description = "the next five-star is the featured one" };
    static readonly Option<bool> secondFourOption = new("--second-four") { Description = "the standard banner's next four-star advances the five-star count" };
    static readonly Option<int> pointsOption = Checked<int>("--points", "P", "the weapon path points (default 0)", n => n >= 0 && n <= Wishes.Logic.PathPoints, $"0..{Wishes.Logic.PathPoints}");
    static readonly Option<int> targetOption = Checked<int>("--target", "0|1", "the chosen featured weapon (default: none)", n => n >= 0 && n < Wishes.Logic.NoTarget, $"0..{Wishes.Logic.NoTarget - 1}");

    /// <summary>The subcommand; its action gets the arguments read.</summary>
    public static Command Command(Action<PlanArgs> run)
    {
        var c = NewCommand("plan", "Prints the exact chance of the banner's goal within 1..N wishes from the counters given, and the expected wishes to it, as one JSON line.");
        foreach (var o in new Option[] { kindOption, wishesOption, fiveOption, fourOption, guaranteedOption, secondFourOption, pointsOption, targetOption }) c.Options.Add(o);
        c.SetAction(r => run(From(r)));
        return c;
    }

    static PlanArgs From(ParseResult r) => new(r.GetValue(kindOption), r.GetValue(wishesOption),
        new Wishes.PlanStart(r.GetValue(fiveOption), r.GetValue(fourOption), r.GetValue(guaranteedOption), r.GetValue(secondFourOption),
            r.GetValue(pointsOption), Given(r, targetOption) ?? Wishes.Logic.NoTarget));
}

/// <summary>The "simulate-artifacts" command's arguments.</summary>
public sealed record SimulateArtifactsArgs(int domain, long runs, long seed, long boxes, int threads)
{
    static readonly Option<int> domainOption = Checked<int>("--domain", "D", "the domain", Content.ArtifactContent.IsRunDomain, "a domain a run can be made in", required: true);
    static readonly Option<long> runsOption = Checked<long>("--runs", "N", "how many domain runs", n => n >= 1, "a whole number of at least 1", required: true);
    static readonly Option<long> seedOption = new("--seed") { Description = "the random seed (default: the clock)", HelpName = "S" };
    static readonly Option<long> boxesOption = Checked<long>("--boxes", "N", "how many reliquary boxes to open too (default 0)", n => n >= 0, "a whole number of at least 0");
    static readonly Option<int> threadsOption = LabThreads.Option();

    /// <summary>The subcommand; its action gets the arguments read.</summary>
    public static Command Command(Func<long> clockSeed, Action<SimulateArtifactsArgs> run)
    {
        var c = NewCommand("simulate-artifacts", "Runs the real artifact generator headless on one domain, in chunks that each have a stream of their own, and prints one JSON line.");
        foreach (var o in new Option[] { domainOption, runsOption, seedOption, boxesOption, threadsOption }) c.Options.Add(o);
        c.SetAction(r => run(From(r, clockSeed)));
        return c;
    }

    static SimulateArtifactsArgs From(ParseResult r, Func<long> clockSeed) =>
        new(r.GetValue(domainOption), r.GetValue(runsOption), Given(r, seedOption) ?? clockSeed(), r.GetValue(boxesOption), LabThreads.Of(r, threadsOption));

    /// <summary>Reads the arguments after "simulate-artifacts"; null with the library's message when they are wrong.</summary>
    public static SimulateArtifactsArgs? Parse(IReadOnlyList<string> args, Func<long> clockSeed, out string? error)
    {
        var r = CommandLine.Parse(Command(clockSeed, _ => { }), args);
        error = Error(r);
        return error == null ? From(r, clockSeed) : null;
    }
}

/// <summary>The "simulate-upgrades" command's arguments.</summary>
public sealed record SimulateUpgradesArgs(int rarity, long runs, long seed, int threads)
{
    static readonly Option<int> rarityOption = Checked<int>("--rarity", "R", "the rarity code: 0 three stars, 1 four, 2 five", r => r is >= 0 and <= 2, "0, 1 or 2", required: true);
    static readonly Option<long> runsOption = Checked<long>("--runs", "N", "how many artifacts to take to their cap", n => n >= 1, "a whole number of at least 1", required: true);
    static readonly Option<long> seedOption = new("--seed") { Description = "the random seed (default: the clock)", HelpName = "S" };
    static readonly Option<int> threadsOption = LabThreads.Option();

    /// <summary>The subcommand; its action gets the arguments read.</summary>
    public static Command Command(Func<long> clockSeed, Action<SimulateUpgradesArgs> run)
    {
        var c = NewCommand("simulate-upgrades", "Takes generated artifacts of one rarity to their cap through the real upgrade rules, in chunks of their own streams, and prints one JSON line.");
        foreach (var o in new Option[] { rarityOption, runsOption, seedOption, threadsOption }) c.Options.Add(o);
        c.SetAction(r => run(From(r, clockSeed)));
        return c;
    }

    static SimulateUpgradesArgs From(ParseResult r, Func<long> clockSeed) =>
        new(r.GetValue(rarityOption), r.GetValue(runsOption), Given(r, seedOption) ?? clockSeed(), LabThreads.Of(r, threadsOption));

    /// <summary>Reads the arguments after "simulate-upgrades"; null with the library's message when they are wrong.</summary>
    public static SimulateUpgradesArgs? Parse(IReadOnlyList<string> args, Func<long> clockSeed, out string? error)
    {
        var r = CommandLine.Parse(Command(clockSeed, _ => { }), args);
        error = Error(r);
        return error == null ? From(r, clockSeed) : null;
    }
}

/// <summary>The "sheet" command's arguments: where the PNG goes, which pictures, at what scale, how many to a row.</summary>
public sealed record SheetArgs(string output, string set, float scale, int columns)
{
    static readonly Option<string> outOption = Checked<string>("--out", "FILE.png", "where the sheet goes (default portraits.png)", s => !string.IsNullOrWhiteSpace(s), "a file");
    static readonly Option<string> setOption = Checked<string>("--set", "SET", "which pictures: " + string.Join(", ", Sheet.Sets), Sheet.Sets.Contains, "one of " + string.Join(", ", Sheet.Sets));
    static readonly Option<float> scaleOption = Checked<float>("--scale", "F", "the size of each picture (0.1..2, default 0.5)", s => s is >= 0.1f and <= 2f, "between 0.1 and 2");
    static readonly Option<int> columnsOption = Checked<int>("--columns", "N", "pictures to a row (1..20, default 7)", n => n is >= 1 and <= 20, "1..20");

    /// <summary>The subcommand; its action paints the sheet and gives the exit code.</summary>
    public static Command Command(Func<SheetArgs, int> run)
    {
        var c = NewCommand("sheet", "Paints a set of the game's pictures side by side with their names into one PNG.");
        foreach (var o in new Option[] { outOption, setOption, scaleOption, columnsOption }) c.Options.Add(o);
        c.SetAction(r => run(From(r)));
        return c;
    }

    static SheetArgs From(ParseResult r) => new(
        r.GetValue(outOption) ?? "portraits.png", r.GetValue(setOption) ?? "characters",
        Given(r, scaleOption) ?? 0.5f,
        Given(r, columnsOption) ?? 7);

    /// <summary>Reads the arguments after "sheet"; null with the library's message when they are wrong.</summary>
    public static SheetArgs? Parse(IReadOnlyList<string> args, out string? error)
    {
        var r = CommandLine.Parse(Command(_ => 0), args);
        error = Error(r);
        return error == null ? From(r) : null;
    }
}
