namespace Wishfall.Wishes;

/// <summary>
/// How many wishes a five-star takes, as the odds tables predict it: the chance that the five-star after the last
/// one comes on wish 1, 2, 3 ... of a banner kind, worked out exactly over the pity counts.
/// </summary>
public static class PityCurve
{
    /// <summary>The longest wait the curve covers: the five-star count cannot pass 89, and four-stars in between add a few.</summary>
    public const int MaxWishes = 200;

    /// <summary>
    /// p[t] is the chance that a five-star takes exactly t wishes (p[0] is 0) on banner kind 0 to 3; kind 4 brings a
    /// five-star every wish. The four-star count and the standard banner's flag carry over a five-star, so the start
    /// is their long-run share at a five-star.
    /// </summary>
    public static double[] Expected(int kind)
    {
        var p = new double[MaxWishes + 1];
        if (kind == 4) { p[1] = 1; return p; }
        var rates = new Rates();
        if (kind == 1) { rates.fivestarrates(); rates.fivestarratesww(); rates.ratesw4(); }
        else { rates.fivestarrates(); rates.fourstarrates(); }
        int[] five = Truncated(rates.rates), four = Truncated(rates.ratesfourstar);
        bool standard = kind == 3;

        // the start over (four-star count, flag); a few rounds settle it
        var start = new double[10, 2];
        start[0, 0] = 1;
        for (int round = 0; round < 12; round++)
        {
            var end = new double[10, 2];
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
        var now = new double[90, 10, 2];
        var next = new double[90, 10, 2];
        for (int k = 0; k < 10; k++) for (int f = 0; f < 2; f++) now[0, k, f] = start[k, f];
        for (int t = 1; t <= MaxWishes; t++)
        {
            Array.Clear(next);
            for (int n = 0; n < 90; n++)
            for (int k = 0; k < 10; k++)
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
                    int n4 = standard && f == 0 ? Math.Min(n + 1, 89) : n;
                    next[n4, 0, standard ? 1 - f : f] += here * p4;
                }
                if (p3 > 0) next[Math.Min(n + 1, 89), Math.Min(k + 1, 9), f] += here * p3;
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
