/*
 * Runs the simulate-artifacts command in process and checks its argument rules, its one line of
 * JSON and its repeatability. Run is the shared path for good arguments: it demands exit code 0
 * and exactly one line, then returns the parsed root. The tallies are checked against each other,
 * since the same artifacts are counted by rarity, slot, set and stat. Other tests compare the raw
 * text of the counts across seeds and thread numbers.
 */
using System.Text.Json;
using Wishfall.Artifacts;
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class SimulateArtifactsTests
{
    /// <summary>
    /// Both --domain and --runs are required. The other rows give an unknown domain, a number out
    /// of range, text for a number, an option with no value or an unknown option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--domain 3")]
    [InlineData("--runs 5")]
    [InlineData("--domain 10 --runs 5")]
    [InlineData("--domain 7 --runs 5")]
    [InlineData("--domain x --runs 5")]
    [InlineData("--domain 1 --runs 0")]
    [InlineData("--domain 1 --runs 5 --boxes -1")]
    [InlineData("--domain 1 --runs 5 --seed")]
    [InlineData("--domain 1 --runs 5 --fast")]
    [InlineData("--domain 1 --runs 5 --threads 0")]
    [InlineData("--domain 1 --runs 5 --threads x")]
    [InlineData("--domain 1 --runs 5 --threads")]
    public void Bad_arguments_print_the_usage_and_give_2(string line)
    {
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, Program.SimulateArtifacts(args, output, errors));
        Assert.Contains("Usage:\n  Wishfall.Desktop simulate-artifacts [options]", errors.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Arguments_take_a_seed_or_the_clock_no_boxes_and_every_core_by_default()
    {
        // The values compared are domain, runs, seed, boxes and threads, in that order. The clock
        // is a stub returning 9, so -3 here shows that a given seed wins, and 9 in the next check
        // shows the clock filling in for a missing one.
        Assert.Equal(new SimulateArtifactsArgs(2, 40, -3, 7, 2), SimulateArtifactsArgs.Parse(["--runs", "40", "--domain", "2", "--seed", "-3", "--boxes", "7", "--threads", "2"], () => 9, out _));
        Assert.Equal(new SimulateArtifactsArgs(5, 1, 9, 0, Environment.ProcessorCount), SimulateArtifactsArgs.Parse(["--domain", "5", "--runs", "1"], () => 9, out _));
    }

    static JsonElement Run(params string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.SimulateArtifacts(args, output, new StringWriter()));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The returned element reads from its JsonDocument, so the document must not be disposed
        // while a caller still uses the element.
        return JsonDocument.Parse(Assert.Single(lines)).RootElement;
    }

    /// <summary>
    /// Works on a flat object whose values are all whole numbers; a nested object would throw.
    /// </summary>
    static long Sum(JsonElement o) => o.EnumerateObject().Sum(p => p.Value.GetInt64());

    [Fact]
    public void One_line_holds_the_tables_and_counts_that_add_up()
    {
        var r = Run("--domain", "4", "--runs", "3000", "--seed", "5", "--boxes", "2000");
        Assert.Equal((4, 3000, 5, 2000), (r.GetProperty("domain").GetInt32(), r.GetProperty("runs").GetInt64(), r.GetProperty("seed").GetInt64(), r.GetProperty("boxes").GetInt64()));
        Assert.Equal(5, r.GetProperty("tables").GetProperty("FiveStar").GetArrayLength());
        Assert.Equal(10, r.GetProperty("tables").GetProperty("podStatsValue").EnumerateObject().Count());
        // The speed depends on the machine, so it can be checked only for being above zero.
        Assert.True(r.GetProperty("artifacts_per_second").GetDouble() > 0);
        foreach (var name in new[] { "run_artifacts", "box_artifacts" })
        {
            var c = r.GetProperty(name);
            long total = c.GetProperty("artifacts").GetInt64();
            Assert.Equal(total, Sum(c.GetProperty("rarity")));
            Assert.Equal(total, Sum(c.GetProperty("slots")));
            foreach (var stars in new[] { "5", "4", "3" })
            {
                long n = c.GetProperty("rarity").GetProperty(stars).GetInt64();
                // An artifact has one set and one number of substats, so both tallies for a rarity
                // must add up to that rarity's count.
                Assert.Equal(n, Sum(c.GetProperty("sets").GetProperty(stars)));
                Assert.Equal(n, Sum(c.GetProperty("substat_counts").GetProperty(stars)));
            }
            foreach (var slot in c.GetProperty("slots").EnumerateObject())
                Assert.Equal(slot.Value.GetInt64(), Sum(c.GetProperty("main_stats").GetProperty(slot.Name)));
            // every artifact came from a set its rarity comes from
            Assert.False(c.GetProperty("sets").TryGetProperty("outside_rules", out _));
            // The keys are numbers of substats and the values are artifacts. Ten artifacts with 3
            // and five with 4 would give 3 * 10 + 4 * 5 = 50, which must equal the substats
            // counted by name.
            long subs = c.GetProperty("substat_counts").EnumerateObject().Sum(s => s.Value.EnumerateObject().Sum(k => int.Parse(k.Name) * k.Value.GetInt64()));
            Assert.Equal(subs, Sum(c.GetProperty("substats")));
        }
        var boxes = r.GetProperty("box_artifacts");
        // Each box adds one five-star artifact, so 2000 boxes give 2000.
        Assert.Equal(2000, boxes.GetProperty("rarity").GetProperty("5").GetInt64());
        // GetProperty throws on a missing key, so this also requires the zero to be written out
        // rather than left out.
        Assert.Equal(0, boxes.GetProperty("main_stats").GetProperty("Goblet of Eonothem").GetProperty("PD").GetInt64());
        Assert.True(r.GetProperty("run_artifacts").GetProperty("sets").GetProperty("4").GetProperty("set_deepvein_miner").GetInt64() > 0);
        Assert.Equal(0, r.GetProperty("run_artifacts").GetProperty("sets").GetProperty("5").GetProperty("set_deepvein_miner").GetInt64());
    }

    [Fact]
    public void A_seed_gives_the_same_counts_on_one_two_and_every_thread()
    {
        // two whole chunks of runs and a short one, one of boxes and a short one
        string runs = (2 * ArtifactSimulation.ChunkRuns + 100).ToString(), boxes = (ArtifactSimulation.ChunkBoxes + 7).ToString();
        JsonElement On(int threads) => Run("--domain", "1", "--runs", runs, "--seed", "21", "--boxes", boxes, "--threads", threads.ToString());
        // Just the two tallies are compared, as text, so key order counts too. The thread number
        // and the speed are left out because they differ between runs with equal counts.
        static string Counts(JsonElement r) => r.GetProperty("run_artifacts").GetRawText() + r.GetProperty("box_artifacts").GetRawText();
        var one = On(1);
        var two = On(2);
        var all = On(Environment.ProcessorCount);
        Assert.Equal(Counts(one), Counts(two));
        Assert.Equal(Counts(one), Counts(all));
        // Three chunks of runs and two of boxes make five pieces of work, and the threads reported
        // are capped at that: 8 cores give 5, 2 cores give 2.
        Assert.Equal((1, 2, Math.Min(5, Environment.ProcessorCount)),
            (one.GetProperty("threads").GetInt32(), two.GetProperty("threads").GetInt32(), all.GetProperty("threads").GetInt32()));
        Assert.Equal(ArtifactSimulation.ChunkBoxes + 7, one.GetProperty("box_artifacts").GetProperty("artifacts").GetInt64());
        // the runs draw from streams of their own: more boxes leave their counts as they were
        Assert.Equal(one.GetProperty("run_artifacts").GetRawText(),
            Run("--domain", "1", "--runs", runs, "--seed", "21", "--threads", "3").GetProperty("run_artifacts").GetRawText());
    }

    [Fact]
    public void A_seed_gives_the_same_counts_again()
    {
        static string Counts(JsonElement r) => r.GetProperty("run_artifacts").GetRawText() + r.GetProperty("box_artifacts").GetRawText();
        Assert.Equal(Counts(Run("--domain", "0", "--runs", "500", "--seed", "8", "--boxes", "50")),
            Counts(Run("--domain", "0", "--runs", "500", "--seed", "8", "--boxes", "50")));
        // Without this check, a command that ignored its seed would pass the one above.
        Assert.NotEqual(Counts(Run("--domain", "0", "--runs", "500", "--seed", "8")), Counts(Run("--domain", "0", "--runs", "500", "--seed", "9")));
    }
}
