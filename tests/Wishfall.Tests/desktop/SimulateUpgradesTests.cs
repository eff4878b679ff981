/*
 * Checks the simulate-upgrades command and the simulation behind it. Several tests go through Run,
 * which calls the command in-process, insists on exit code 0 and a single output line, and hands
 * back that line's JSON. Expected numbers are worked out here from the game's own slot, artifact
 * and upgrade tables, so a changed table moves both sides together while a changed rule shows up
 * as a difference. Runs use fixed seeds so that they can be repeated, and comparisons between runs
 * leave out the fields that depend on the clock or the thread count.
 */
using System.Globalization;
using System.Text.Json;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Desktop;
using Wishfall.Upgrade;

namespace Wishfall.Tests.Desktop;

public class SimulateUpgradesTests
{
    /// <summary>
    /// The cases are a missing required option, a rarity that is negative or no number, zero runs,
    /// an option without its value, and thread counts just outside the accepted range.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--rarity 2")]
    [InlineData("--runs 5")]
    [InlineData("--rarity 3 --runs 5")]
    [InlineData("--rarity -1 --runs 5")]
    [InlineData("--rarity x --runs 5")]
    [InlineData("--rarity 1 --runs 0")]
    [InlineData("--rarity 1 --runs 5 --seed")]
    [InlineData("--rarity 1 --runs 5 --threads 0")]
    [InlineData("--rarity 1 --runs 5 --threads 1025")]
    public void Bad_arguments_print_the_usage_and_give_2(string line)
    {
        // Dropping empty entries turns the empty line into no arguments at all, not into one empty
        // argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, Program.SimulateUpgrades(args, output, errors));
        // The usage may be written with the platform's line ending, so it is brought to \n before
        // the comparison.
        Assert.Contains("Usage:\n  Wishfall.Desktop simulate-upgrades [options]", errors.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Arguments_take_a_seed_or_the_clock()
    {
        // The clock stands at 9, so a seed of -3 shows that the given value wins, and that a
        // negative number after an option is read as its value. The next case leaves out seed and
        // threads and gets 9 and the processor count.
        Assert.Equal(new SimulateUpgradesArgs(0, 40, -3, 2), SimulateUpgradesArgs.Parse(["--runs", "40", "--rarity", "0", "--seed", "-3", "--threads", "2"], () => 9, out _));
        Assert.Equal(new SimulateUpgradesArgs(2, 1, 9, Environment.ProcessorCount), SimulateUpgradesArgs.Parse(["--rarity", "2", "--runs", "1"], () => 9, out _));
    }

    [Fact]
    public void A_seed_gives_the_same_line_on_one_two_and_every_thread()
    {
        // two whole chunks and a short one
        string runs = (2 * UpgradeSimulation.ChunkRuns + 50).ToString();
        // Comparing the raw JSON text demands equality to the last digit, so sums that depend on
        // the order of merging threads would fail here.
        static string Counts(JsonElement r) =>
            string.Join("|", r.EnumerateObject().Where(p => p.Name is not ("threads" or "artifacts_per_second")).Select(p => p.Value.GetRawText()));
        JsonElement On(int threads) => Run("--rarity", "1", "--runs", runs, "--seed", "17", "--threads", threads.ToString());
        var one = On(1);
        var two = On(2);
        var all = On(Environment.ProcessorCount);
        Assert.Equal(Counts(one), Counts(two));
        Assert.Equal(Counts(one), Counts(all));
        // Three chunks can occupy three threads at most: eight processors report 3, two report 2.
        // Asking for two reports 2 even on a single processor.
        Assert.Equal((1, 2, Math.Min(3, Environment.ProcessorCount)),
            (one.GetProperty("threads").GetInt32(), two.GetProperty("threads").GetInt32(), all.GetProperty("threads").GetInt32()));
    }

    static JsonElement Run(params string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.SimulateUpgrades(args, output, new StringWriter()));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The document is not disposed here, because the returned element reads from its memory
        // and could not be used afterwards.
        return JsonDocument.Parse(Assert.Single(lines)).RootElement;
    }

    static long Sum(JsonElement o) => o.EnumerateObject().Sum(p => p.Value.GetInt64());

    // a float as its table writes it, so the sum below is the exact decimal one
    static decimal Exact(float v) => decimal.Parse(v.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>Every main stat a slot can start with at a rarity, with its start value, from the generator's tables.</summary>
    static IEnumerable<(string stat, float start)> Starts(int rarity)
    {
        // Flower and plume have one main stat each, so only their start value depends on the
        // rarity.
        yield return ("HP", Slots.FlowerHP[rarity]);
        yield return ("ATK", Slots.PlumeATK[rarity]);
        // Each pair holds the stat names of a slot and its value rows indexed by rarity;
        // values[rarity][k] belongs to names[k].
        var tables = new[]
        {
            (ArtifactTables.FiClocksStats, new[] { ArtifactTables.TClocksStatsValue, ArtifactTables.FoClocksStatsValue, ArtifactTables.FiClocksStatsValue }),
            (ArtifactTables.FiCupStats, new[] { ArtifactTables.TCupStatsValue, ArtifactTables.FoCupStatsValue, ArtifactTables.FiCupStatsValue }),
            (ArtifactTables.FiHatStats, new[] { ArtifactTables.THatStatsValue, ArtifactTables.FoHatStatsValue, ArtifactTables.FiHatStatsValue }),
        };
        foreach (var (names, values) in tables)
            for (int k = 0; k < names.Length; k++)
            {
                // The placeholder is one table entry for every element, so it unfolds into one
                // stat per element, all with the same start value.
                if (names[k] != Stats.ElementPlaceholder) yield return (names[k], values[rarity][k]);
                else foreach (var e in Stats.ElementDamage) yield return (e, values[rarity][k]);
            }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_main_stat_reaches_the_exact_value_of_its_growth_at_the_cap(int rarity)
    {
        var r = Run("--rarity", rarity.ToString(CultureInfo.InvariantCulture), "--runs", "4000", "--seed", "3");
        int cap = Slots.LvlMax[rarity];
        Assert.Equal(cap, r.GetProperty("tables").GetProperty("LvlMax").GetInt32());
        var atCap = r.GetProperty("main_at_cap");
        // A stat can come from several slots. Distinct().Single() throws unless they all reach the
        // same capped value. If a stat started at 4.2 and grew 0.7 a level to a cap of 8, the
        // value would be exactly 9.8, with no float error.
        var expected = Starts(rarity).GroupBy(s => s.stat)
            .ToDictionary(g => g.Key, g => g.Select(s => Exact(s.start) + Exact(UpgradeTables.Typestats[rarity][UpgradeRules.CheckingStat(s.stat)]) * cap).Distinct().Single());
        // four thousand artifacts meet every main stat, and no other
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), atCap.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        foreach (var (stat, value) in expected) Assert.Equal(value, atCap.GetProperty(stat).GetDecimal());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Events_add_up_to_the_roll_steps_and_the_cost_follows_the_requirement_row(int rarity)
    {
        const int runs = 3000;
        var r = Run("--rarity", rarity.ToString(CultureInfo.InvariantCulture), "--runs", runs.ToString(CultureInfo.InvariantCulture), "--seed", "11");
        Assert.Equal((rarity, runs), (r.GetProperty("rarity").GetInt32(), r.GetProperty("runs").GetInt32()));
        int cap = Slots.LvlMax[rarity];
        // Only event levels up to the cap are reached: with levels 4, 8 and 12 and a cap of 8
        // there would be two steps.
        int steps = UpgradeRules.EventLevels.Count(e => e <= cap);
        var events = r.GetProperty("events");
        long added = events.GetProperty("new").GetInt64(), improved = events.GetProperty("improved").GetInt64();
        Assert.Equal((long)runs * steps, added + improved);
        Assert.Equal(added, Sum(r.GetProperty("new_per_key")));
        Assert.Equal(improved, Sum(r.GetProperty("improved_per_key")));
        // every artifact fills its empty slots first: the new ones are the slots it started without
        var start = r.GetProperty("subs_at_start");
        Assert.Equal(runs, Sum(start));
        // An artifact starting with s substats gains min(steps, 4 - s) new ones. With s = 3 and
        // two steps, one is new and the other step improves.
        Assert.Equal(start.EnumerateObject().Sum(p => Math.Min(steps, 4 - int.Parse(p.Name, CultureInfo.InvariantCulture)) * p.Value.GetInt64()), added);
        Assert.Equal(0, start.GetProperty("0").GetInt64());

        // material is fed until the experience is more than the whole row: n materials, with n x base > the row's sum
        int material = UpgradeRules.MaterialBase * (rarity + 1);
        long row = UpgradeTables.LevelsEXP[rarity].Take(cap).Sum(v => (long)v);
        // The division rounds down and one is added even when it comes out even, as the total must
        // be passed, not met: a row of 900 with material worth 300 takes 4 pieces, not 3.
        long n = row / material + 1;
        Assert.Equal(n * material, r.GetProperty("exp_to_cap").GetInt64());
        // Mora is expected to equal the experience fed, including what overshoots the row.
        Assert.Equal(n * material, r.GetProperty("mora_to_cap").GetInt64());
        Assert.Equal(UpgradeTables.LevelsEXP[rarity].Take(cap), r.GetProperty("tables").GetProperty("RarityExp").EnumerateArray().Select(e => e.GetInt32()));

        var score = r.GetProperty("score");
        double mean = score.GetProperty("mean").GetDouble(), p50 = score.GetProperty("p50").GetDouble(), p99 = score.GetProperty("p99").GetDouble();
        Assert.InRange(mean, 1, 100);
        Assert.True(p50 <= p99 && p99 <= 100, $"p50 {p50}, p99 {p99}");
    }

    [Fact]
    public void A_seed_gives_the_same_line_again_and_another_seed_another()
    {
        // all but the rate, which is the clock's
        static string Line(string seed) => string.Join("|", Run("--rarity", "1", "--runs", "500", "--seed", seed).EnumerateObject()
            .Where(p => p.Name != "artifacts_per_second").Select(p => p.Name + p.Value.GetRawText()));
        // No thread count is given, so this also holds the default number of threads to a
        // repeatable result.
        Assert.Equal(Line("8"), Line("8"));
        Assert.NotEqual(Line("8"), Line("9"));
    }

    [Fact]
    public void Tallies_of_separate_series_add_up_to_one()
    {
        var rules = UpgradeSimulation.RulesFor(2);
        UpgradeSimulation.Tally a = new(), b = new(), both = new();
        UpgradeSimulation.Simulate(rules, 300, 1, a);
        UpgradeSimulation.Simulate(rules, 200, 2, b);
        // The first Add goes into an empty tally, which must therefore count as zero.
        both.Add(a);
        both.Add(b);
        Assert.Equal(500, both.runs);
        Assert.Equal(a.added + b.added, both.added);
        Assert.Equal(a.expToCap + b.expToCap, both.expToCap);
        // The arrays are compared index by index, so adding must keep every bucket in its place.
        Assert.Equal(a.scores.Zip(b.scores, (x, y) => x + y), both.scores);
        Assert.Equal(a.subsAtStart.Zip(b.subsAtStart, (x, y) => x + y), both.subsAtStart);
    }
}
