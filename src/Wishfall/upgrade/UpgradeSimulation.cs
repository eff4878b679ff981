using System.Diagnostics;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Upgrade;

/// <summary>
/// Takes freshly generated domain artifacts of one rarity to their cap through the real upgrade rules, one
/// unlevelled material of the same rarity an upgrade, and counts what the levels brought.
/// </summary>
public static class UpgradeSimulation
{
    /// <summary>The domain the artifacts come from: the sets make no difference to the stats.</summary>
    public const int Domain = 0;

    /// <summary>What a series of artifacts taken to their cap showed; tallies of separate series add up with <see cref="Add"/>.</summary>
    public sealed class Tally : IRollWatch
    {
        public long runs;
        /// <summary>Main-stat key to the values seen at the cap (one, while the tables give a key one start value).</summary>
        public readonly Dictionary<string, SortedSet<float>> mainAtCap = new(StringComparer.Ordinal);
        /// <summary>Artifacts by their sub-stats before the first level, 0 to 4.</summary>
        public readonly long[] subsAtStart = new long[artifacts.PodStatSlots + 1];
        public long added, improved;
        /// <summary>By sub-stat in the canonical order; a key outside it (there should be none) goes to the last entry.</summary>
        public readonly long[] addedPerKey = new long[Stats.PodStats.Length + 1], improvedPerKey = new long[Stats.PodStats.Length + 1];
        /// <summary>Scores at the cap in hundredths, 0 to 100.00.</summary>
        public readonly long[] scores = new long[ScoreSteps + 1];
        public double scoreSum;
        public long expToCap, moraToCap;

        public void Added(string key) { added++; addedPerKey[KeyIndex(key)]++; }
        public void Improved(string key) { improved++; improvedPerKey[KeyIndex(key)]++; }

        static int KeyIndex(string key) => Stats.PodStatIndex(key) is var i and >= 0 ? i : Stats.PodStats.Length;

        /// <summary>Adds another tally's counts to this one.</summary>
        public void Add(Tally o)
        {
            runs += o.runs;
            foreach (var (key, values) in o.mainAtCap)
                foreach (var v in values) Seen(key, v);
            for (int i = 0; i < subsAtStart.Length; i++) subsAtStart[i] += o.subsAtStart[i];
            added += o.added;
            improved += o.improved;
            for (int i = 0; i < addedPerKey.Length; i++) { addedPerKey[i] += o.addedPerKey[i]; improvedPerKey[i] += o.improvedPerKey[i]; }
            for (int i = 0; i < scores.Length; i++) scores[i] += o.scores[i];
            scoreSum += o.scoreSum;
            expToCap += o.expToCap;
            moraToCap += o.moraToCap;
        }

        internal void Seen(string key, float value)
        {
            if (!mainAtCap.TryGetValue(key, out var values)) mainAtCap[key] = values = new SortedSet<float>();
            values.Add(value);
        }

        internal void Scored(float score)
        {
            scoreSum += score;
            scores[Math.Clamp((int)MathF.Round(score * 100), 0, ScoreSteps)]++;
        }

        /// <summary>The mean score to a hundredth, from the scores kept in hundredths: the same whichever thread took which chunk.</summary>
        public double Mean()
        {
            long total = 0, sum = 0;
            for (int i = 0; i < scores.Length; i++) { total += scores[i]; sum += i * scores[i]; }
            return total == 0 ? 0 : Math.Round(sum / 100.0 / total, 2);
        }

        /// <summary>The score below which the given share of artifacts lies, to a hundredth.</summary>
        public double Percentile(double share)
        {
            long total = 0;
            foreach (var n in scores) total += n;
            if (total == 0) return 0;
            long need = (long)Math.Ceiling(share * total), seen = 0;
            for (int i = 0; i < scores.Length; i++)
                if ((seen += scores[i]) >= need) return i / 100.0;
            return 100;
        }
    }

    const int ScoreSteps = 10_000;

    /// <summary>The tables one rarity's upgrades use, as the upgrade screen reads them.</summary>
    public sealed class Rules
    {
        public required int rarity;
        public required int[] row;
        public required float[] growth;
        public required int lvlMax;
        /// <summary>An unlevelled material of the rarity: what each upgrade is fed.</summary>
        public required artifacts material;
    }

    /// <summary>The upgrade screen's tables for a rarity code.</summary>
    public static Rules RulesFor(int rarity) => new()
    {
        rarity = rarity,
        row = UpgradeSetup.Levels()[rarity].RarityExp,
        growth = UpgradeSetup.Growth()[rarity].KoeffStats,
        lvlMax = UpgradeRules.LvlMaxOf(rarity, 0),
        material = new artifacts { Rarity = rarity, LvlMax = UpgradeRules.LvlMaxOf(rarity, 0) },
    };

    /// <summary>Artifacts a chunk takes to their cap, each chunk on a stream of its own from the seed and its index.</summary>
    public const long ChunkRuns = 4096;

    /// <summary>
    /// Takes <paramref name="runs"/> artifacts of a rarity code to their cap, in chunks shared among
    /// <paramref name="threads"/> threads (default: every core); the counts are the same for any number. Returns the JSON line.
    /// </summary>
    public static string Run(int rarity, long runs, long seed, int? threads = null)
    {
        if ((uint)rarity > 2) throw new ArgumentOutOfRangeException(nameof(rarity), rarity, "a rarity code is 0, 1 or 2");
        if (runs < 0) throw new ArgumentOutOfRangeException(nameof(runs), "counts must not be negative");
        var rules = RulesFor(rarity);
        long chunks = ChunkedRun.Count(runs, ChunkRuns);
        var sw = Stopwatch.StartNew();
        var parts = ChunkedRun.Run(Math.Max(chunks, 1), threads ?? ChunkedRun.AllCores, () => new Part(), (part, c) =>
        {
            if (c < chunks) part.Chunk(rules, ChunkedRun.StreamSeed(seed, c), ChunkedRun.Length(runs, ChunkRuns, c));
        });
        double seconds = sw.Elapsed.TotalSeconds;
        try
        {
            var tally = new Tally();
            foreach (var p in parts) tally.Add(p.tally);
            return Json(rules, seed, parts[0].rm, tally, parts.Length, seconds > 0 ? tally.runs / seconds : 0);
        }
        finally
        {
            foreach (var p in parts) p.Dispose();
        }
    }

    // one thread's generator and tally: made once, then each chunk gives the generator the chunk's own stream
    sealed class Part : IDisposable
    {
        readonly GameHost host;
        public readonly RandomManager rm;
        public readonly Tally tally = new();
        readonly artifacts work = new();

        public Part()
        {
            RandomManager? made = null;
            host = new GameHost(new GameHostOptions { seed = 0 }, s => made = Build(s));
            host.Start();
            rm = made!;
            rm.UseDomain(Domain, ArtifactSetup.Catalogue()[Domain]!);
        }

        public void Chunk(Rules rules, long seed, long runs)
        {
            // the generator and the rules keep nothing from one run to the next but the stream
            host.Services.Random = new RandomSource(seed);
            var rng = rm.Random;
            for (long r = 0; r < runs; r++) OneRun(rm, rules, rng, work, tally);
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>One series from its own seed: a generator of its own, then <paramref name="runs"/> independent runs on its stream.</summary>
    public static RandomManager Simulate(Rules rules, long runs, long seed, Tally tally)
    {
        RandomManager? made = null;
        using var host = new GameHost(new GameHostOptions { seed = seed }, s => made = Build(s));
        host.Start();
        var rm = made!;
        rm.UseDomain(Domain, ArtifactSetup.Catalogue()[Domain]!);
        var work = new artifacts();
        for (long r = 0; r < runs; r++) OneRun(rm, rules, rm.Random, work, tally);
        return rm;
    }

    /// <summary>One artifact from the generator, upgraded with one material at a time until it reaches its cap.</summary>
    public static void OneRun(RandomManager rm, Rules rules, RandomSource rng, artifacts work, Tally tally)
    {
        int r = rules.rarity;
        rm.GenerationStats(r == 2 ? 1 : 0, r == 1 ? 1 : 0, r == 0 ? 1 : 0);
        var a = work;
        a.CopyAll(rm.artifact[0]);
        a.LvlMax = UpgradeRules.LvlMaxOf(a.Rarity, a.LvlMax);
        int statIndex = UpgradeRules.CheckingStat(a.stat);
        tally.subsAtStart[UpgradeRules.Filled(a)]++;
        int value = UpgradeRules.Value(rules.material), price = UpgradeRules.Price(rules.material);
        while (a.LvlNow < a.LvlMax)
        {
            var plan = UpgradeRules.Plan(a, rules.row, value);
            UpgradeRules.Apply(a, plan.AddQuan, plan.UpgradeQuan, value, rules.row, rules.growth, statIndex,
                rm.PodStats, rm.podStatsValue, rm.PodStat, rng, tally);
            tally.expToCap += value;
            tally.moraToCap += price;
        }
        tally.Seen(a.stat, a.statvalue);
        tally.Scored(ArtifactScore.Share(a) ?? 0f);
        tally.runs++;
    }

    // the generator with its tables; it draws no card pictures here
    static RandomManager Build(Scene scene)
    {
        var root = scene.AddRoot(new GameObject("UpgradeSimulation"));
        var rm = new RandomManager();
        ArtifactSetup.FillGenerator(rm);
        new GameObject("RandomManager", root).Attach(rm);
        return rm;
    }

    static string Json(Rules rules, long seed, RandomManager rm, Tally t, int threads, double rate)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("rarity", rules.rarity);
            w.WriteNumber("runs", t.runs);
            w.WriteNumber("seed", seed);
            w.WriteStartObject("tables");
            w.WriteNumber("LvlMax", rules.lvlMax);
            WriteArray(w, "RarityExp", rules.row.Take(rules.lvlMax), v => w.WriteNumberValue(v));
            WriteArray(w, "KoeffStats", rules.growth, v => w.WriteNumberValue(v));
            WriteArray(w, "EventLevels", UpgradeRules.EventLevels.Where(e => e <= rules.lvlMax), v => w.WriteNumberValue(v));
            w.WriteNumber("material_exp", UpgradeRules.Value(rules.material));
            w.WriteNumber("material_mora", UpgradeRules.Price(rules.material));
            w.WriteStartObject("rolls");
            for (int j = 0; j < rm.PodStats.Length && j < rm.podStatsValue.Length; j++)
                WriteArray(w, rm.PodStats[j], rm.podStatsValue[j].Row(rules.rarity), v => w.WriteNumberValue(v));
            w.WriteEndObject();
            w.WriteEndObject();

            // a key holds one value at the cap; should the tables ever give it two starts, all of them show. Four
            // decimals: the level steps' float sums stray from the exact figure by a few millionths (44.500004)
            w.WriteStartObject("main_at_cap");
            foreach (var (key, values) in t.mainAtCap.OrderBy(p => UpgradeRules.CheckingStat(p.Key)).ThenBy(p => p.Key, StringComparer.Ordinal))
            {
                if (values.Count == 1) w.WriteNumber(key, AtCap(values.Min));
                else WriteArray(w, key, values.Select(AtCap).Distinct(), v => w.WriteNumberValue(v));
            }
            w.WriteEndObject();
            w.WriteStartObject("subs_at_start");
            for (int k = 0; k < t.subsAtStart.Length; k++) w.WriteNumber(k.ToString(CultureInfo.InvariantCulture), t.subsAtStart[k]);
            w.WriteEndObject();
            w.WriteStartObject("events");
            w.WriteNumber("new", t.added);
            w.WriteNumber("improved", t.improved);
            w.WriteEndObject();
            PerKey(w, "new_per_key", t.addedPerKey);
            PerKey(w, "improved_per_key", t.improvedPerKey);
            w.WriteStartObject("score");
            w.WriteNumber("mean", t.Mean());
            w.WriteNumber("p50", t.Percentile(0.5));
            w.WriteNumber("p99", t.Percentile(0.99));
            w.WriteEndObject();
            // every run is fed the same material, so each needs the same: the mean is the figure of one artifact
            w.WriteNumber("exp_to_cap", t.runs > 0 ? (double)t.expToCap / t.runs : 0);
            w.WriteNumber("mora_to_cap", t.runs > 0 ? (double)t.moraToCap / t.runs : 0);
            w.WriteNumber("threads", threads);
            w.WriteNumber("artifacts_per_second", Math.Round(rate));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>A value at the cap as the lab prints it: to four decimals.</summary>
    public static double AtCap(float value) => Math.Round((double)value, 4, MidpointRounding.AwayFromZero);

    static void PerKey(Utf8JsonWriter w, string name, long[] counts)
    {
        w.WriteStartObject(name);
        for (int j = 0; j < Stats.PodStats.Length; j++) w.WriteNumber(Stats.PodStats[j], counts[j]);
        if (counts[^1] > 0) w.WriteNumber("other", counts[^1]);
        w.WriteEndObject();
    }

    static void WriteArray<T>(Utf8JsonWriter w, string name, IEnumerable<T> values, Action<T> write)
    {
        w.WriteStartArray(name);
        foreach (var v in values) write(v);
        w.WriteEndArray();
    }
}
