using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Artifacts;

/// <summary>
/// Runs the real artifact generator headless on one domain and counts what it makes: the runs and the boxes are cut
/// into chunks, each with its own stream, shared out among threads.
/// </summary>
public static class ArtifactSimulation
{
    /// <summary>What a series of artifacts held: rarities, sets, slots, main stats, sub-stat counts and names.</summary>
    public sealed class Counts
    {
        public long total;
        /// <summary>By rarity code 0, 1, 2.</summary>
        public readonly long[] rarity = new long[3];
        /// <summary>By rarity code and set index.</summary>
        public readonly long[,] sets = new long[3, SetRules.Sets];
        /// <summary>By slot index.</summary>
        public readonly long[] slots = new long[5];
        /// <summary>By slot index, then main-stat name.</summary>
        public readonly Dictionary<string, long>[] mainStats = [new(), new(), new(), new(), new()];
        /// <summary>By rarity code and number of sub-stats (0 to 4).</summary>
        public readonly long[,] podCounts = new long[3, 5];
        /// <summary>By sub-stat in the canonical order.</summary>
        public readonly long[] podStats = new long[10];
        /// <summary>Sub-stat names outside the vocabulary (there should be none).</summary>
        public long otherPodStats;

        /// <summary>
        /// Reads the record and keeps only numbers and the main-stat name from it, so the caller
        /// may overwrite the same record straight afterwards. The rarity must be 0 to 2, the set
        /// index 0 to 3 and the slot index 0 to 4; anything else throws from the array access.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(artifacts a)
        {
            total++;
            int r = a.Rarity;
            rarity[r]++;
            sets[r, a.SetSpriteIndex]++;
            slots[a.TypeSpriteIndex]++;
            // One lookup does both jobs: a name not seen before is added with 0, and the returned
            // reference is raised in place. The reference must not be held over a later change to
            // the dictionary.
            CollectionsMarshal.GetValueRefOrAddDefault(mainStats[a.TypeSpriteIndex], a.stat, out _)++;
            int filled = 0;
            for (int k = 0; k < artifacts.PodStatSlots; k++)
            {
                // A value of 0 marks an empty entry whatever its name. The scan goes on past it,
                // so values 5, 0, 3, 0 count as two sub-stats.
                if (a.podstatvalue[k] == 0) continue;
                filled++;
                int j = Stats.PodStatIndex(a.podstat[k]);
                if (j >= 0) podStats[j]++;
                else otherPodStats++;
            }
            podCounts[r, filled]++;
        }

        /// <summary>Adds another series' counts to these.</summary>
        public void AddAll(Counts o)
        {
            total += o.total;
            for (int r = 0; r < rarity.Length; r++) rarity[r] += o.rarity[r];
            for (int r = 0; r < sets.GetLength(0); r++)
                for (int s = 0; s < sets.GetLength(1); s++) sets[r, s] += o.sets[r, s];
            for (int k = 0; k < slots.Length; k++) slots[k] += o.slots[k];
            for (int k = 0; k < mainStats.Length; k++)
                foreach (var (stat, n) in o.mainStats[k]) CollectionsMarshal.GetValueRefOrAddDefault(mainStats[k], stat, out _) += n;
            for (int r = 0; r < podCounts.GetLength(0); r++)
                for (int k = 0; k < podCounts.GetLength(1); k++) podCounts[r, k] += o.podCounts[r, k];
            for (int k = 0; k < podStats.Length; k++) podStats[k] += o.podStats[k];
            otherPodStats += o.otherPodStats;
        }
    }

    /// <summary>Runs made on a throwaway rig before the measured ones, so the rate is not that of code still being compiled.</summary>
    public const long WarmUpRuns = 20_000;

    /// <summary>Domain runs in one chunk of a lab run, and reliquary boxes in one chunk of its boxes; each chunk has its own stream.</summary>
    public const long ChunkRuns = 1 << 14, ChunkBoxes = 1 << 16;

    /// <summary>
    /// Makes <paramref name="runs"/> domain runs and opens <paramref name="boxes"/> reliquary boxes on
    /// <paramref name="threads"/> threads (null: every core); returns the JSON line. Run chunk i draws from stream i of
    /// the seed and box chunk i from stream -1 - i, so the runs' counts do not hang on the number of boxes.
    /// </summary>
    public static string Run(int domain, long runs, long seed, long boxes, int? threads = null)
    {
        if (!ArtifactContent.IsRunDomain(domain)) throw new ArgumentOutOfRangeException(nameof(domain), domain, "no such run domain");
        if (runs < 0 || boxes < 0) throw new ArgumentOutOfRangeException(nameof(runs), "counts must not be negative");
        long warm = Math.Min(runs, WarmUpRuns);
        if (warm > 0)
        {
            using var w = new Part(domain);
            w.Chunk(seed ^ 0x5EED, warm, Math.Min(boxes, warm));
        }
        long runChunks = ChunkedRun.Count(runs, ChunkRuns), chunks = runChunks + ChunkedRun.Count(boxes, ChunkBoxes);
        var sw = Stopwatch.StartNew();
        var parts = ChunkedRun.Run(Math.Max(chunks, 1), threads ?? ChunkedRun.AllCores, () => new Part(domain), (part, c) =>
        {
            if (c >= chunks) return;
            if (c < runChunks) part.Chunk(ChunkedRun.StreamSeed(seed, c), ChunkedRun.Length(runs, ChunkRuns, c), 0);
            else part.Chunk(ChunkedRun.StreamSeed(seed, runChunks - 1 - c), 0, ChunkedRun.Length(boxes, ChunkBoxes, c - runChunks));
        });
        double seconds = sw.Elapsed.TotalSeconds;
        try
        {
            var fromRuns = new Counts();
            var fromBoxes = new Counts();
            foreach (var p in parts)
            {
                fromRuns.AddAll(p.fromRuns);
                fromBoxes.AddAll(p.fromBoxes);
            }
            long made = fromRuns.total + fromBoxes.total;
            return Json(domain, runs, seed, boxes, parts[0].rm, fromRuns, fromBoxes, parts.Length, seconds > 0 ? made / seconds : 0);
        }
        finally
        {
            foreach (var p in parts) p.Dispose();
        }
    }

    // one thread's generator and counts: made once, then each chunk gives the generator the chunk's own stream
    sealed class Part : IDisposable
    {
        readonly GameHost host;
        public readonly RandomManager rm;
        readonly set reliquary;
        public readonly Counts fromRuns = new(), fromBoxes = new();
        // the box's scratch, kept from chunk to chunk
        readonly artifacts record = new();
        readonly List<string> sorted = new(), pool = new();
        readonly List<float[]> rows = new();

        public Part(int domain)
        {
            RandomManager? made = null;
            host = new GameHost(new GameHostOptions { seed = 0 }, s => made = Build(s));
            host.Start();
            rm = made!;
            var catalogue = ArtifactSetup.Catalogue();
            rm.UseDomain(domain, catalogue[domain]!);
            reliquary = catalogue[ArtifactContent.ReliquaryDomain]!;
        }

        public void Chunk(long seed, long runs, long boxes)
        {
            // the generator keeps nothing from one run to the next but its stream
            host.Services.Random = new RandomSource(seed);
            Runs(rm, runs, fromRuns);
            Boxes(rm, reliquary, boxes, fromBoxes, record, sorted, pool, rows);
        }

        public void Dispose() => host.Dispose();
    }

    // compiled fully optimised at once: each loop runs once per chunk
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Runs(RandomManager rm, long runs, Counts counts)
    {
        // Fetched once for all runs, so the loop depends on GenerationStats filling this same
        // array in place.
        var buffer = rm.artifact;
        for (long r = 0; r < runs; r++)
        {
            // Must come first: it sets the three quantities that are passed on and summed below.
            // With quantities 1, 2 and 3, the first six entries belong to this run; those behind
            // them are not counted.
            rm.DrawQuantities();
            rm.GenerationStats(rm.FiStarQuantity, rm.FoStarQuantity, rm.TStarQuantity);
            int n = Math.Min(rm.FiStarQuantity + rm.FoStarQuantity + rm.TStarQuantity, buffer.Length);
            for (int i = 0; i < n; i++) counts.Add(buffer[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Boxes(RandomManager rm, set reliquary, long boxes, Counts counts, artifacts record, List<string> sorted, List<string> pool, List<float[]> rows)
    {
        for (long b = 0; b < boxes; b++)
        {
            rm.Reliquary(record, reliquary, ArtifactContent.ReliquaryDomain, sorted, pool, rows);
            counts.Add(record);
        }
    }

    // the generator with its tables, the picture catalogue and the 17 card pictures it fills
    static RandomManager Build(Scene scene)
    {
        var root = scene.AddRoot(new GameObject("ArtifactSimulation"));
        var sm = new GameObject("SpriteManager", root).Attach(new SpriteManager { SpriteDungeons = ArtifactSetup.Pictures() });
        var rm = new RandomManager { sm = sm };
        ArtifactSetup.FillGenerator(rm);
        var strip = new GameObject("Content", root);
        rm.Images = new Image[RandomManager.MaxBatch];
        rm.ImagesType = new Image[RandomManager.MaxBatch];
        for (int i = 0; i < RandomManager.MaxBatch; i++)
        {
            var card = new GameObject(i.ToString(CultureInfo.InvariantCulture), strip);
            rm.Images[i] = card.AddComponent<Image>();
            rm.ImagesType[i] = new GameObject("Picture", card).AddComponent<Image>();
        }
        // Attached last, when the tables, the sprite manager and both picture arrays are in place,
        // so nothing set off by attaching finds them missing.
        new GameObject("RandomManager", root).Attach(rm);
        return rm;
    }

    static string Json(int domain, long runs, long seed, long boxes, RandomManager rm, Counts fromRuns, Counts fromBoxes, int threads, double rate)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("domain", domain);
            w.WriteNumber("runs", runs);
            w.WriteNumber("seed", seed);
            w.WriteNumber("boxes", boxes);
            w.WriteStartObject("tables");
            Ints(w, "FiveStar", rm.FiveStar);
            Ints(w, "FourStar", rm.FourStar);
            Ints(w, "ThreeStar", rm.ThreeStar);
            Strings(w, "Type", rm.Type);
            Strings(w, "FiClocksStats", rm.FiClocksStats);
            Strings(w, "FiCupStats", rm.FiCupStats);
            Strings(w, "ElementDamage", rm.ElementDamage);
            Strings(w, "FiHatStats", rm.FiHatStats);
            Floats(w, "FiClocksStatsValue", rm.FiClocksStatsValue);
            Floats(w, "FoClocksStatsValue", rm.FoClocksStatsValue);
            Floats(w, "TClocksStatsValue", rm.TClocksStatsValue);
            Floats(w, "FiCupStatsValue", rm.FiCupStatsValue);
            Floats(w, "FoCupStatsValue", rm.FoCupStatsValue);
            Floats(w, "TCupStatsValue", rm.TCupStatsValue);
            Floats(w, "FiHatStatsValue", rm.FiHatStatsValue);
            Floats(w, "FoHatStatsValue", rm.FoHatStatsValue);
            Floats(w, "THatStatsValue", rm.THatStatsValue);
            Strings(w, "PodStats", rm.PodStats);
            w.WriteStartObject("podStatsValue");
            for (int j = 0; j < rm.podStatsValue.Length; j++)
            {
                w.WriteStartObject(rm.PodStats[j]);
                Floats(w, "PodStatsvalue", rm.podStatsValue[j].PodStatsvalue);
                Floats(w, "FPodStatsvalue", rm.podStatsValue[j].FPodStatsvalue);
                Floats(w, "TPodStatsvalue", rm.podStatsValue[j].TPodStatsvalue);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            Floats(w, "PodStatsQuantity", rm.PodStatsQuantity);
            Strings(w, "Set", rm.Set);
            Strings(w, "ReliquarySets", ArtifactSetup.Catalogue()[ArtifactContent.ReliquaryDomain]!.Sets.Take(ArtifactContent.ReliquarySets).ToArray());
            w.WriteEndObject();
            CountsObject(w, "run_artifacts", fromRuns, rm, rm.Set, (r, s) => SetRules.Gives(r, s, rm.TwoFourStarDung));
            // a box gives five stars only, from the sets five-stars come from
            CountsObject(w, "box_artifacts", fromBoxes, rm, ArtifactSetup.Catalogue()[ArtifactContent.ReliquaryDomain]!.Sets,
                (r, s) => r == 2 && SetRules.Gives(r, s, false));
            w.WriteNumber("threads", threads);
            w.WriteNumber("artifacts_per_second", Math.Round(rate));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Indexed by rarity code: code 0 is written as "3" and code 2 as "5". The loops below count
    /// down to put "5" first.
    /// </summary>
    static readonly string[] starsOf = ["3", "4", "5"];

    static void CountsObject(Utf8JsonWriter w, string name, Counts c, RandomManager rm, string[] setNames, Func<int, int, bool> gives)
    {
        w.WriteStartObject(name);
        w.WriteNumber("artifacts", c.total);
        w.WriteStartObject("rarity");
        for (int r = 2; r >= 0; r--) w.WriteNumber(starsOf[r], c.rarity[r]);
        w.WriteEndObject();
        w.WriteStartObject("sets");
        for (int r = 2; r >= 0; r--)
        {
            w.WriteStartObject(starsOf[r]);
            for (int s = 0; s < SetRules.Sets; s++)
                if (s < setNames.Length && setNames[s] is { Length: > 0 } set) w.WriteNumber(set, c.sets[r, s]);
            w.WriteEndObject();
        }
        // artifacts from a set the rules do not give at their rarity (there should be none)
        long outside = 0;
        for (int r = 0; r < 3; r++)
            for (int s = 0; s < SetRules.Sets; s++)
                if (!gives(r, s)) outside += c.sets[r, s];
        if (outside > 0) w.WriteNumber("outside_rules", outside);
        w.WriteEndObject();
        w.WriteStartObject("slots");
        for (int slot = 0; slot < 5; slot++) w.WriteNumber(rm.Type[slot], c.slots[slot]);
        w.WriteEndObject();
        w.WriteStartObject("main_stats");
        for (int slot = 0; slot < 5; slot++)
        {
            w.WriteStartObject(rm.Type[slot]);
            // the stats the slot can have, in table order, then anything else seen
            var names = MainStatsOf(rm, slot).ToList();
            names.AddRange(c.mainStats[slot].Keys.Where(k => !names.Contains(k)).Order(StringComparer.Ordinal));
            foreach (var stat in names) w.WriteNumber(stat, c.mainStats[slot].GetValueOrDefault(stat));
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartObject("substat_counts");
        for (int r = 2; r >= 0; r--)
        {
            w.WriteStartObject(starsOf[r]);
            for (int k = 0; k <= artifacts.PodStatSlots; k++) w.WriteNumber(k.ToString(CultureInfo.InvariantCulture), c.podCounts[r, k]);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartObject("substats");
        for (int j = 0; j < Stats.PodStats.Length; j++) w.WriteNumber(Stats.PodStats[j], c.podStats[j]);
        if (c.otherPodStats > 0) w.WriteNumber("other", c.otherPodStats);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// The placeholder among the cup stats is replaced by the whole element list: a table of X and
    /// the placeholder, with elements A and B, gives X, A, B. Distinct keeps a repeated name from
    /// becoming the same JSON property twice.
    /// </summary>
    static IEnumerable<string> MainStatsOf(RandomManager rm, int slot) => (slot switch
    {
        0 => ["HP"],
        1 => ["ATK"],
        2 => rm.FiClocksStats,
        3 => rm.FiCupStats.SelectMany(s => s == Stats.ElementPlaceholder ? rm.ElementDamage : [s]),
        _ => rm.FiHatStats,
    }).Distinct();

    static void Ints(Utf8JsonWriter w, string name, int[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>
    /// The writer throws on NaN or infinity, so the tables must hold finite numbers.
    /// </summary>
    static void Floats(Utf8JsonWriter w, string name, float[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>
    /// A null entry is written as an empty string, which keeps later entries at their table
    /// positions.
    /// </summary>
    static void Strings(Utf8JsonWriter w, string name, string[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v ?? "");
        w.WriteEndArray();
    }
}
