namespace Wishfall.Wishes;

/// <summary>
/// How many wishes a five-star takes, as the odds tables predict it: the chance that the five-star after the last
/// one comes on wish 1, 2, 3 ... of a banner kind, worked out exactly over the pity counts.
/// </summary>
public static class PityCurve
{
    /// <summary>The longest wait the curve covers: the five-star count cannot pass 89, and four-stars in between add a few.</summary>
    public const int MaxWishes = 200;

    const int Fives = Rates.FiveCounts, Fours = Rates.FourCounts;

    /// <summary>
    /// p[t] is the chance that a five-star takes exactly t wishes (p[0] is 0) on a banner kind; a kind without tables
    /// brings a five-star every wish. The four-star count and the standard banner's flag carry over a five-star, so
    /// the start is their long-run share at a five-star.
    /// </summary>
    public static double[] Expected(int kind)
    {
        var p = new double[MaxWishes + 1];
        var k = BannerKinds.At(kind) ?? throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such banner kind");
        if (k.odds == null) { p[1] = 1; return p; }
        // the tables as the game has them once the kind's banner is selected: after start-up, the kind's own loaded
        var rates = new Rates();
        rates.Start();
        k.odds.load(rates);
        int[] five = Truncated(rates.rates), four = Truncated(rates.ratesfourstar);
        bool standard = k.secondFourAdvancesFive;

        // the start over (four-star count, flag); a few rounds settle it
        var start = new double[Fours, 2];
        start[0, 0] = 1;
        for (int round = 0; round < 12; round++)
        {
            var end = new double[Fours, 2];
            Array.Clear(p);
            Walk(five, four, standard, start, p, end);
            start = end;
        }
        return p;
    }

    static int[] Truncated(float[] table) => table.Select(v => (int)v).ToArray();

    // one wait from the start: the chance of every (five count, four count, flag) wish by wish, until the five-star
    static void Walk(int[] five, int[] four, bool standard, double[,] start, double[] p, double[,] end)
    {
        // two grids, swapped each wish: the walk allocates nothing per step
        var now = new double[Fives, Fours, 2];
        var next = new double[Fives, Fours, 2];
        for (int k = 0; k < Fours; k++) for (int f = 0; f < 2; f++) now[0, k, f] = start[k, f];
        for (int t = 1; t <= MaxWishes; t++)
        {
            Array.Clear(next);
            for (int n = 0; n < Fives; n++)
            for (int k = 0; k < Fours; k++)
            for (int f = 0; f < 2; f++)
            {
                double here = now[n, k, f];
                if (here == 0) continue;
                // the roll 0..99: up to F a five-star, up to F + G a four-star, the rest three-stars
                int F = five[n], G = four[k];
                double p5 = Math.Min(F + 1, 100) / 100.0;
                double p4 = Math.Max(0, Math.Min(F + G + 1, 100) - Math.Min(F + 1, 100)) / 100.0;
                double p3 = 1 - p5 - p4;
                p[t] += here * p5;
                end[k, f] += here * p5;
                if (p4 > 0)
                {
                    // a four-star: its count starts again; on the standard banner every second one moves the five-star count
                    int n4 = standard && f == 0 ? Math.Min(n + 1, Fives - 1) : n;
                    next[n4, 0, standard ? 1 - f : f] += here * p4;
                }
                if (p3 > 0) next[Math.Min(n + 1, Fives - 1), Math.Min(k + 1, Fours - 1), f] += here * p3;
            }
            (now, next) = (next, now);
        }
    }

    /// <summary>The mean wait of a curve, in wishes.</summary>
    public static double Mean(double[] p)
    {
        double m = 0;
        for (int t = 1; t < p.Length; t++) m += t * p[t];
        return m;
    }
}
