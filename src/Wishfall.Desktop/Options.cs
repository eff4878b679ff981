using System.Globalization;
using Wishfall.Platform;

namespace Wishfall.Desktop;

/// <summary>What the command line asks of the window: data folder, language, seed, ads, script and window size.</summary>
public sealed class DesktopOptions
{
    public string dataDir = AppServices.DefaultDataFolder();
    /// <summary>Language code that stands in for the system's (null: ask the system).</summary>
    public string? lang;
    public long? seed;
    public string adsMode = "demo";
    public string? script;
    public int width = 1280, height = 720;
    /// <summary>Every log line on the console too, not only what a player needs.</summary>
    public bool verbose;

    public const string Usage =
        "usage: Wishfall.Desktop [--data-dir DIR] [--lang CODE] [--seed N] [--ads MODE] [--script FILE] [--window WxH] [--verbose]\n" +
        "       Wishfall.Desktop simulate --kind K --pulls N [--seed S]\n" +
        "       Wishfall.Desktop plan --kind K --wishes N [--five C] [--four C] [--guaranteed] [--second-four] [--points P] [--target 0|1]\n" +
        "       Wishfall.Desktop sheet [--out FILE.png] [--set SET] [--scale F] [--columns N]";

    /// <summary>Reads the options; null with an error message when one is wrong.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    var d = Next();
                    if (string.IsNullOrWhiteSpace(d)) { error = "--data-dir needs a folder"; return null; }
                    o.dataDir = Path.GetFullPath(d);
                    break;
                case "--lang":
                    var l = Next();
                    if (string.IsNullOrWhiteSpace(l)) { error = "--lang needs a language code"; return null; }
                    o.lang = l;
                    break;
                case "--seed":
                    if (!long.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) { error = "--seed needs a whole number"; return null; }
                    o.seed = s;
                    break;
                case "--ads":
                    var m = Next();
                    if (string.IsNullOrWhiteSpace(m)) { error = "--ads needs a mode"; return null; }
                    o.adsMode = m;
                    break;
                case "--script":
                    var f = Next();
                    if (string.IsNullOrWhiteSpace(f)) { error = "--script needs a file"; return null; }
                    o.script = f;
                    break;
                case "--verbose":
                    o.verbose = true;
                    break;
                case "--window":
                    if (!TryParseSize(Next(), out o.width, out o.height)) { error = "--window needs a size like 1280x720"; return null; }
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    /// <summary>"WxH" with both sides between 320 and 8192.</summary>
    public static bool TryParseSize(string? text, out int w, out int h)
    {
        w = h = 0;
        if (text == null) return false;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 320 and <= 8192 && h is >= 240 and <= 8192;
    }

    /// <summary>The system language as the game names it: the --lang code, else the OS culture, else LANG.</summary>
    public string SystemLanguage()
    {
        if (lang != null) return AppServices.LanguageName(lang);
        var ui = CultureInfo.CurrentUICulture.Name;
        if (string.IsNullOrEmpty(ui))
        {
            // the invariant culture: fall back to the locale variables
            ui = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
                : Environment.GetEnvironmentVariable("LANG") ?? "en";
            if (ui is "C" or "POSIX" or "C.UTF-8") ui = "en";
        }
        return AppServices.LanguageName(ui.Split('.')[0]);
    }
}

/// <summary>The "simulate" command's arguments.</summary>
public sealed record SimulateArgs(int kind, long pulls, long seed)
{
    public const string Usage = "usage: Wishfall.Desktop simulate --kind K --pulls N [--seed S]   (K: 0 event, 1 weapon, 2 new-mechanic, 3 standard, 4 custom; N >= 1)";

    /// <summary>Reads the arguments after "simulate"; null with a message when they are wrong.</summary>
    public static SimulateArgs? Parse(IReadOnlyList<string> args, Func<long> clockSeed, out string? error)
    {
        int? kind = null;
        long? pulls = null, seed = null;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            var v = i + 1 < args.Count ? args[i + 1] : null;
            switch (a)
            {
                case "--kind":
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) || !Wishes.BannerKinds.Has(k))
                    { error = "--kind must be " + Wishes.BannerKinds.Range; return null; }
                    kind = k; i++;
                    break;
                case "--pulls":
                    if (!long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                    { error = "--pulls must be a whole number of at least 1"; return null; }
                    pulls = n; i++;
                    break;
                case "--seed":
                    if (!long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                    { error = "--seed must be a whole number"; return null; }
                    seed = s; i++;
                    break;
                default:
                    error = $"unknown argument '{a}'";
                    return null;
            }
        }
        if (kind == null) { error = "--kind is missing"; return null; }
        if (pulls == null) { error = "--pulls is missing"; return null; }
        return new SimulateArgs(kind.Value, pulls.Value, seed ?? clockSeed());
    }
}

/// <summary>The "plan" command's arguments: a banner kind, how many wishes, and the counters as the game keeps them.</summary>
public sealed record PlanArgs(int kind, int wishes, Wishes.PlanStart start)
{
    public const string Usage = "usage: Wishfall.Desktop plan --kind K --wishes N [--five C] [--four C] [--guaranteed] [--second-four] [--points P] [--target 0|1]" +
        "   (K: 0 event, 1 weapon, 2 new-mechanic, 3 standard, 4 custom; N: 1..100000; C: a count inside the kind's tables; P: 0..2; no --target: none chosen)";

    /// <summary>Reads the arguments after "plan"; null with a message when they are wrong.</summary>
    public static PlanArgs? Parse(IReadOnlyList<string> args, out string? error)
    {
        int? kind = null, wishes = null;
        int five = 0, four = 0, points = 0, target = Wishes.Logic.NoTarget;
        bool guaranteed = false, secondFour = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            var v = i + 1 < args.Count ? args[i + 1] : null;
            bool Whole(int min, int max, out int n) =>
                int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= min && n <= max;
            switch (a)
            {
                case "--kind":
                    if (!Whole(0, int.MaxValue, out var k) || !Wishes.BannerKinds.Has(k)) { error = "--kind must be " + Wishes.BannerKinds.Range; return null; }
                    kind = k; i++;
                    break;
                case "--wishes":
                    if (!Whole(1, Wishes.Planner.MaxWishes, out var n)) { error = $"--wishes must be 1..{Wishes.Planner.MaxWishes}"; return null; }
                    wishes = n; i++;
                    break;
                case "--five":
                    if (!Whole(0, Wishes.Rates.FiveCounts - 1, out five)) { error = $"--five must be 0..{Wishes.Rates.FiveCounts - 1}"; return null; }
                    i++;
                    break;
                case "--four":
                    if (!Whole(0, Wishes.Rates.FourCounts - 1, out four)) { error = $"--four must be 0..{Wishes.Rates.FourCounts - 1}"; return null; }
                    i++;
                    break;
                case "--points":
                    if (!Whole(0, Wishes.Logic.PathPoints, out points)) { error = $"--points must be 0..{Wishes.Logic.PathPoints}"; return null; }
                    i++;
                    break;
                case "--target":
                    if (!Whole(0, Wishes.Logic.NoTarget - 1, out target)) { error = $"--target must be 0..{Wishes.Logic.NoTarget - 1}"; return null; }
                    i++;
                    break;
                case "--guaranteed": guaranteed = true; break;
                case "--second-four": secondFour = true; break;
                default:
                    error = $"unknown argument '{a}'";
                    return null;
            }
        }
        if (kind == null) { error = "--kind is missing"; return null; }
        if (wishes == null) { error = "--wishes is missing"; return null; }
        return new PlanArgs(kind.Value, wishes.Value, new Wishes.PlanStart(five, four, guaranteed, secondFour, points, target));
    }
}

/// <summary>The "simulate-artifacts" command's arguments.</summary>
public sealed record SimulateArtifactsArgs(int domain, long runs, long seed, long boxes)
{
    public const string Usage = "usage: Wishfall.Desktop simulate-artifacts --domain D --runs N [--seed S] [--boxes N]   (D: a domain a run can be made in; runs >= 1; boxes >= 0)";

    // each option takes one whole number of at least its minimum
    static readonly (string name, long min, string need)[] options =
    [
        ("--domain", 0, "a domain a run can be made in"),
        ("--runs", 1, "a whole number of at least 1"),
        ("--seed", long.MinValue, "a whole number"),
        ("--boxes", 0, "a whole number of at least 0"),
    ];

    /// <summary>Reads the arguments after "simulate-artifacts"; null with a message when they are wrong.</summary>
    public static SimulateArtifactsArgs? Parse(IReadOnlyList<string> args, Func<long> clockSeed, out string? error)
    {
        var given = new long?[options.Length];
        error = null;
        for (int i = 0; i < args.Count; i += 2)
        {
            int o = Array.FindIndex(options, x => x.name == args[i]);
            if (o < 0) { error = $"unknown argument '{args[i]}'"; return null; }
            var (name, min, need) = options[o];
            if (i + 1 >= args.Count || !long.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min
                || (o == 0 && (n > int.MaxValue || !Content.ArtifactContent.IsRunDomain((int)n))))
            { error = $"{name} must be {need}"; return null; }
            given[o] = n;
        }
        if (given[0] is not { } domain) { error = "--domain is missing"; return null; }
        if (given[1] is not { } runs) { error = "--runs is missing"; return null; }
        return new SimulateArtifactsArgs((int)domain, runs, given[2] ?? clockSeed(), given[3] ?? 0);
    }
}

/// <summary>The "sheet" command's arguments: where the PNG goes, which pictures, at what scale, how many to a row.</summary>
public sealed record SheetArgs(string output, string set, float scale, int columns)
{
    public const string Usage = "usage: Wishfall.Desktop sheet [--out FILE.png] [--set characters|icons|splashes|weapons|weaponicons|cards] [--scale 0.1..2] [--columns 1..20]";

    /// <summary>Reads the arguments after "sheet"; null with a message when they are wrong.</summary>
    public static SheetArgs? Parse(IReadOnlyList<string> args, out string? error)
    {
        var a = new SheetArgs("portraits.png", "characters", 0.5f, 7);
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var v = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--out" when !string.IsNullOrWhiteSpace(v): a = a with { output = v }; i++; break;
                case "--set" when v != null && Sheet.Sets.Contains(v): a = a with { set = v }; i++; break;
                case "--scale" when float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is >= 0.1f and <= 2f:
                    a = a with { scale = s }; i++; break;
                case "--columns" when int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 20:
                    a = a with { columns = n }; i++; break;
                default:
                    error = $"bad sheet argument '{args[i]}'{(v != null ? $" '{v}'" : "")}";
                    return null;
            }
        }
        return a;
    }
}
