using Wishfall.Wishes;
using Xunit.Abstractions;

namespace Wishfall.Tests.Wishes;

public class PullSimulationTests(ITestOutputHelper output)
{
    const long Pulls = 1_000_000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_pull_is_one_draw_counted_under_its_code_and_a_seed_repeats_the_run(int kind)
    {
        var r = PullSimulation.Run(kind, Pulls, 42);
        // a rate, not a check: speed is measured in Release, not asserted here
        output.WriteLine(r.ToJsonLine());
        Assert.Equal(Pulls, r.drops.Sum());
        Assert.Equal(r.drops, PullSimulation.Run(kind, Pulls, 42).drops);
        Assert.NotEqual(r.drops, PullSimulation.Run(kind, Pulls, 43).drops);

        long fives = r.drops[0] + r.drops[1], fours = r.drops[2] + r.drops[3];
        switch (kind)
        {
            case 3:
                Assert.Equal(0, r.drops[0] + r.drops[2]);   // no featured items on the standard banner
                Assert.Equal(10 * fives, r.istok);
                break;
            case 4:
                Assert.Equal(0, fours + r.drops[4]);
                Assert.Equal(10 * Pulls, r.istok);
                Near(2.0 / 3, r.drops[0], fives, "featured five-stars");
                break;
            case 1:
                // no target is chosen after the first one: every five-star adds a point and every third is the
                // full path, which is featured and pays no istok; the other two are featured two times in three
                // (a lost 50/50 makes the next one featured), so 9/4 of every three five-stars are featured
                Near(2.0 / 3, r.istok / 10, fives, "five-stars paying istok");
                Near(3.0 / 4, r.drops[0], fives, "featured five-stars");
                Near(2.0 / 3, r.drops[2], fours, "featured four-stars");
                break;
            default:
                // the 50/50 with its guarantee: a lost one is always followed by a featured one
                Assert.Equal(10 * fives, r.istok);
                Near(2.0 / 3, r.drops[0], fives, "featured five-stars");
                Near(2.0 / 3, r.drops[2], fours, "featured four-stars");
                break;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_seed_gives_the_same_counts_on_one_two_and_every_thread(int kind)
    {
        // two whole chunks and a short one, so each thread count splits them differently
        long pulls = 2 * PullSimulation.ChunkPulls + 12_345;
        var one = PullSimulation.Run(kind, pulls, 11, 1);
        var two = PullSimulation.Run(kind, pulls, 11, 2);
        var all = PullSimulation.Run(kind, pulls, 11, Environment.ProcessorCount);
        output.WriteLine(one.ToJsonLine());
        output.WriteLine(all.ToJsonLine());
        Assert.Equal(pulls, one.drops.Sum());
        foreach (var other in new[] { two, all })
        {
            Assert.Equal(one.drops, other.drops);
            Assert.Equal(one.istok, other.istok);
        }
        Assert.Equal((1, 2, Math.Min(3, Environment.ProcessorCount)), (one.threads, two.threads, all.threads));
        Assert.Contains($"\"threads\":{two.threads},\"draws_per_second\":", two.ToJsonLine());
        Assert.NotEqual(one.drops, PullSimulation.Run(kind, pulls, 12, 1).drops);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Rarity_shares_meet_the_long_run_of_the_pity_counts(int kind)
    {
        var (five, four) = LongRunShares(kind);
        output.WriteLine($"kind {kind}: five-stars {five:P4}, four-stars {four:P4}");
        var r = PullSimulation.Run(kind, Pulls, 7);
        Near(five, r.drops[0] + r.drops[1], Pulls, "five-stars");
        Near(four, r.drops[2] + r.drops[3], Pulls, "four-stars");
    }

    [Fact]
    public void The_event_tables_give_a_five_star_share_of_1_693_percent()
    {
        var (five, _) = LongRunShares(0);
        Assert.Equal(1.693, Math.Round(five * 100, 3));
    }

    // within four binomial standard deviations: the pity makes results more regular than independent draws,
    // so this is wider than the true spread, and still far narrower than the effect of any table or path fault
    static void Near(double expected, long count, long of, string what)
    {
        double share = (double)count / of, sigma = Math.Sqrt(expected * (1 - expected) / of);
        Assert.True(Math.Abs(share - expected) <= 4 * sigma, $"{what}: {share:P4}, expected {expected:P4} ± {4 * sigma:P4}");
    }

    /// <summary>
    /// The long-run shares of five- and four-star results on a kind's tables (as its banner loads them),
    /// from the stationary distribution of the banner's pity state: the two counts, and for the standard
    /// banner the four-star flag, since every second four-star there advances the five-star count.
    /// </summary>
    static (double five, double four) LongRunShares(int kind)
    {
        using var rig = new WishRig();
        if (kind == 1) { rig.rates.fivestarratesww(); rig.rates.ratesw4(); }
        else { rig.rates.fivestarrates(); rig.rates.fourstarrates(); }
        float[] t5 = rig.rates.rates, t4 = rig.rates.ratesfourstar;
        bool standard = kind == 3;
        int n5 = t5.Length, n4 = t4.Length, nf = standard ? 2 : 1;
        int State(int c5, int c4, int flag) => (c5 * n4 + c4) * nf + flag;

        // each state's results: the roll r in 0..99 is a five-star up to the truncated F, a four-star up to F + G
        var moves = new List<(int from, int to, double p, int stars)>();
        for (int c5 = 0; c5 < n5; c5++)
            for (int c4 = 0; c4 < n4; c4++)
                for (int flag = 0; flag < nf; flag++)
                {
                    int f = (int)t5[c5], g = (int)t4[c4], s = State(c5, c4, flag);
                    double p5 = Math.Min(f + 1, 100) / 100.0, p4 = Math.Max(0, Math.Min(f + g, 99) - f) / 100.0, p3 = 1 - p5 - p4;
                    moves.Add((s, State(0, c4, flag), p5, 5));
                    if (p4 > 0)
                    {
                        if (!standard) moves.Add((s, State(c5, 0, flag), p4, 4));
                        else if (flag == 1) moves.Add((s, State(c5, 0, 0), p4, 4));
                        else moves.Add((s, State(c5 + 1, 0, 1), p4, 4));
                    }
                    if (p3 > 1e-12) moves.Add((s, State(c5 + 1, c4 + 1, flag), p3, 3));
                }

        // power iteration of the lazy chain (half a step stays put), which converges whatever the chain's period
        var pi = new double[n5 * n4 * nf];
        pi[0] = 1;
        for (int step = 0; step < 100_000; step++)
        {
            var next = new double[pi.Length];
            for (int i = 0; i < pi.Length; i++) next[i] = pi[i] / 2;
            foreach (var (from, to, p, _) in moves) next[to] += pi[from] * p / 2;
            double change = 0;
            for (int i = 0; i < pi.Length; i++) change += Math.Abs(next[i] - pi[i]);
            pi = next;
            if (change < 1e-14) break;
        }

        double five = 0, four = 0;
        foreach (var (from, _, p, stars) in moves)
        {
            if (stars == 5) five += pi[from] * p;
            else if (stars == 4) four += pi[from] * p;
        }
        return (five, four);
    }
}
