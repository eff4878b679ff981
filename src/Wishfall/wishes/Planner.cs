using System.Globalization;
using System.Text;
using Wishfall.Economy;

namespace Wishfall.Wishes;

/// <summary>A banner's counters as the draw keeps them, where a plan starts.</summary>
/// <param name="five">The five-star count (<c>Logic.fivegarant</c>).</param>
/// <param name="four">The four-star count (<c>Logic.fourgarant</c>).</param>
/// <param name="guaranteed">The pending guarantee (<c>Logic.fivelucky</c>): the next five-star is featured.</param>
/// <param name="secondFour">The standard banner's toggle (<c>Logic.fourlucky</c>): the next four-star leaves the five-star count.</param>
/// <param name="points">The weapon path points (<c>Logic.put</c>).</param>
/// <param name="target">The chosen featured weapon (<c>Logic.b</c>), <see cref="Logic.NoTarget"/> for none.</param>
public readonly record struct PlanStart(int five, int four, bool guaranteed, bool secondFour, int points, int target)
{
    /// <summary>A banner nobody has wished on, with no target chosen.</summary>
    public static PlanStart Fresh => new(0, 0, false, false, 0, Logic.NoTarget);

    /// <summary>The counters of a banner of the draw.</summary>
    public static PlanStart Of(Logic L, int nb) =>
        new(L.fivegarant[nb], L.fourgarant[nb], L.fivelucky[nb], L.fourlucky[nb], L.put[nb], L.b[nb]);
}

/// <summary>The truncated odds the draw decides by: five-star entries by five-star count, four-star entries by four-star count.</summary>
public sealed class PlanOdds
{
    public readonly int[] five, four;

    PlanOdds(int[] five, int[] four)
    {
        this.five = five;
        this.four = four;
    }

    /// <summary>The tables in force on a <see cref="Rates"/>, truncated as the draw truncates them.</summary>
    public static PlanOdds Of(Rates rates) => new(rates.rates.Select(Logic.Truncate).ToArray(), rates.ratesfourstar.Select(Logic.Truncate).ToArray());

    static readonly PlanOdds?[] byKind = new PlanOdds?[BannerKinds.All.Count];

    /// <summary>The tables of a kind as the game has them once its banner is selected: after start-up, the kind's own loaded.</summary>
    public static PlanOdds For(BannerKind kind)
    {
        if (byKind[kind.code] is { } known) return known;
        var rates = new Rates();
        rates.Start();
        kind.odds?.load(rates);
        return byKind[kind.code] = Of(rates);
    }

    /// <summary>
    /// The roll 0..99 against the entries of the counts: up to F a five-star, up to F + G a four-star, the rest
    /// three-stars; the chances in hundredths.
    /// </summary>
    public (int five, int four) Hundredths(int fiveCount, int fourCount)
    {
        int f = five[fiveCount], g = four[fourCount];
        int fives = Math.Clamp(f + 1, 0, 100);
        int upToFour = Math.Clamp(f + g + 1, 0, 100);
        return (fives, Math.Max(0, upToFour - fives));
    }
}

/// <summary>What a plan answers: the chance of the banner's goal within 1, 2, ... N wishes, the mean wait, and when it is sure.</summary>
/// <param name="within">within[i - 1] is the chance of the goal within i wishes.</param>
/// <param name="expected">The expected number of wishes to the goal.</param>
/// <param name="certainAfter">The fewest wishes after which the goal is certain; 0 when no number of wishes makes it certain.</param>
public sealed record Plan(int kind, double[] within, double expected, int certainAfter)
{
    /// <summary>The one JSON line the plan command prints.</summary>
    public string ToJsonLine()
    {
        var s = new StringBuilder(32 + within.Length * 20);
        s.Append(CultureInfo.InvariantCulture, $"{{\"kind\":{kind},\"wishes\":{within.Length},\"within\":[");
        for (int i = 0; i < within.Length; i++)
        {
            if (i > 0) s.Append(',');
            s.Append(within[i].ToString("R", CultureInfo.InvariantCulture));
        }
        s.Append("],\"expected\":").Append(expected.ToString("R", CultureInfo.InvariantCulture)).Append('}');
        return s.ToString();
    }
}

/// <summary>
/// The wish planner: from a banner's counters, the exact chance of its goal within each number of wishes, worked
/// forward wish by wish over the states the draw moves through (counts, guarantee, toggle, path points), with the
/// truncated odds the draw uses. The goal: the featured five-star on kinds with the 50/50, the chosen target on
/// the target path (any featured five-star while none is chosen), any five-star elsewhere.
/// </summary>
public static class Planner
{
    /// <summary>The most wishes a plan answers for.</summary>
    public const int MaxWishes = 100_000;
    /// <summary>Below this the chance still missing is less than a double can tell from certainty.</summary>
    const double Settled = 1e-18;
    // the 50/50 roll is 0 or 1, one of two
    const double Half = 0.5;
    const int Stages = 2 * 2 * (Logic.PathPoints + 1);

    /// <summary>A plan on a kind's own tables, with the featured five-stars of its first banner.</summary>
    public static Plan For(BannerKind kind, PlanStart start, int wishes) =>
        For(kind, PlanOdds.For(kind), FeaturedOf(kind), start, wishes);

    /// <summary>How many featured five-stars the kind's banners offer (the target path and the pick choose of them).</summary>
    public static int FeaturedOf(BannerKind kind) =>
        Content.Banners.All.Where(b => b.kind == kind.code).Select(b => b.fivestars.Length).DefaultIfEmpty(1).Min();

    /// <summary>Whether a start lies inside the tables and the rules of a kind.</summary>
    public static bool Fits(PlanOdds odds, PlanStart s) =>
        (uint)s.five < (uint)odds.five.Length && (uint)s.four < (uint)odds.four.Length && (uint)s.points <= Logic.PathPoints && s.target >= 0;

    /// <summary>The plan from a start: <paramref name="wishes"/> chances (at least one), the mean wait and the sure point.</summary>
    public static Plan For(BannerKind kind, PlanOdds odds, int featured, PlanStart start, int wishes)
    {
        if (wishes < 1 || wishes > MaxWishes) throw new ArgumentOutOfRangeException(nameof(wishes), wishes, $"wishes must be 1..{MaxWishes}");
        if (!Fits(odds, start)) throw new ArgumentOutOfRangeException(nameof(start), start, "counters outside the tables");
        // a chosen target the banner does not offer could never come
        if (kind.targetPath && start.target != Logic.NoTarget && start.target >= featured)
            throw new ArgumentOutOfRangeException(nameof(start), start, "no such featured five-star");
        return new Walk(kind, odds, Math.Max(1, featured), start).Run(wishes);
    }

    /// <summary>The wishes the wallet pays for now on a kind: its tickets and the star shards at the ticket price, or the starwater with what each five-star gives back.</summary>
    public static int Affordable(BannerKind kind, Economic ec)
    {
        long n;
        if (kind.ticket.pulls == null)
        {
            // every wellspring wish is a five-star that brings some starwater back
            int held = kind.ticket.held(ec);
            n = held < Economic.CustomPrice ? 0 : (held - Economic.CustomPrice) / (Economic.CustomPrice - Logic.IstokPerFiveStar) + 1;
        }
        else n = (long)Math.Max(0, kind.ticket.held(ec)) + Math.Max(0, ec.primogems) / Economic.TicketPrice;
        return (int)Math.Min(n, MaxWishes);
    }

    // the chances over (stage, five count, four count), a stage being (guarantee, toggle, path points);
    // counters a kind does not use stay 0, so their stages stay empty
    sealed class Walk
    {
        readonly BannerKind kind;
        readonly PlanOdds odds;
        readonly int fives, fours, target;
        readonly bool rolled, toggles;
        readonly double hit;
        double[] now, next;
        bool[] live, liveNext;
        // the highest five-star count each stage holds a chance at (-1: none), this wish and the next
        int[] top = new int[Stages], topNext = new int[Stages];
        // the chances in hundredths of a five-star and of a four-star at each pair of counts
        readonly int[] five100, four100;

        public Walk(BannerKind kind, PlanOdds odds, int featured, PlanStart s)
        {
            this.kind = kind;
            this.odds = odds;
            rolled = kind.odds != null;
            // a kind without tables has no counts: every wish is a five-star
            fives = rolled ? odds.five.Length : 1;
            fours = rolled ? odds.four.Length : 1;
            toggles = kind.secondFourAdvancesFive;
            target = s.target;
            // the target check compares the picked featured index with the choice; with none chosen any featured one will do
            hit = target == Logic.NoTarget ? 1 : target < featured ? 1.0 / featured : 0;
            now = new double[Stages * fives * fours];
            next = new double[now.Length];
            live = new bool[now.Length];
            liveNext = new bool[now.Length];
            bool lucky = kind.fiftyFifty && s.guaranteed;
            int points = kind.targetPath ? s.points : 0;
            int at = Index(Stage(lucky, toggles && s.secondFour, points), rolled ? s.five : 0, rolled ? s.four : 0);
            now[at] = 1;
            live[at] = true;
            Array.Fill(top, -1);
            top[at / (fives * fours)] = rolled ? s.five : 0;
            five100 = new int[fives * fours];
            four100 = new int[fives * fours];
            for (int n = 0; n < fives; n++)
            for (int k = 0; k < fours; k++)
                (five100[n * fours + k], four100[n * fours + k]) = rolled ? odds.Hundredths(n, k) : (100, 0);
        }

        static int Stage(bool lucky, bool toggle, int points) => ((lucky ? 1 : 0) * 2 + (toggle ? 1 : 0)) * (Logic.PathPoints + 1) + points;
        int Index(int stage, int n, int k) => (stage * fives + n) * fours + k;

        public Plan Run(int wishes)
        {
            var within = new double[wishes];
            // the chance still missing is summed over the states not at the goal, exact down to the smallest chances;
            // the chance reached is summed over the wishes that reach it
            double expected = 0, missing = 1, reached = 0;
            int sure = 0;
            bool settled = false;
            for (int t = 1; t <= MaxWishes; t++)
            {
                if (!settled) expected += missing;
                missing = Step(out bool anyLive);
                reached = Math.Min(1, reached + arrived);
                if (!anyLive) sure = t;
                if (!anyLive || missing < Settled)
                {
                    // the rest is too small for a double: the chances are 1 from here, and only the sure point is still open
                    if (!settled) for (int i = t - 1; i < wishes; i++) within[i] = 1;
                    settled = true;
                }
                else if (t <= wishes) within[t - 1] = reached;
                // a state that can miss and stay where it is can miss forever: nothing is ever sure
                if (sure > 0 || (settled && looped)) break;
            }
            return new Plan(kind.code, within, expected, sure);
        }

        double carried, arrived;
        // the state being moved on, and whether some state could miss the goal and stay as it was
        int from;
        bool looped;

        // one wish: moves every chance on and returns the part that has not reached the goal
        double Step(out bool anyLive)
        {
            int stride = fives * fours;
            // the grids of the wish before last: only the counts they reached need clearing
            for (int stage = 0; stage < Stages; stage++)
            {
                if (topNext[stage] < 0) continue;
                int length = (topNext[stage] + 1) * fours;
                Array.Clear(next, stage * stride, length);
                Array.Clear(liveNext, stage * stride, length);
            }
            Array.Fill(topNext, -1);
            carried = arrived = 0;
            for (int stage = 0; stage < Stages; stage++)
            {
                if (top[stage] < 0) continue;
                int points = stage % (Logic.PathPoints + 1);
                bool toggle = stage / (Logic.PathPoints + 1) % 2 == 1;
                bool lucky = stage / (Logic.PathPoints + 1) / 2 == 1;
                for (int n = 0; n <= top[stage]; n++)
                for (int k = 0; k < fours; k++)
                {
                    int at = stage * stride + n * fours + k;
                    if (!live[at]) continue;
                    from = at;
                    double here = now[at];
                    int h5 = five100[n * fours + k], h4 = four100[n * fours + k], h3 = 100 - h5 - h4;
                    if (h5 > 0) FiveStar(here * h5 / 100, lucky, toggle, points, k);
                    if (h4 > 0)
                    {
                        // a four-star starts its count again; on the standard banner every second one moves the five-star count
                        bool advance = toggles && !toggle;
                        Put(Stage(lucky, toggles ? !toggle : toggle, points), advance ? Math.Min(n + 1, fives - 1) : n, 0, here * h4 / 100);
                    }
                    if (h3 > 0) Put(stage, Math.Min(n + 1, fives - 1), Math.Min(k + 1, fours - 1), here * h3 / 100);
                }
            }
            (now, next) = (next, now);
            (live, liveNext) = (liveNext, live);
            (top, topNext) = (topNext, top);
            anyLive = false;
            foreach (var t in top) anyLive |= t >= 0;
            return carried;
        }

        void Put(int stage, int n, int k, double chance)
        {
            int at = Index(stage, n, k);
            next[at] += chance;
            carried += chance;
            looped |= at == from;
            liveNext[at] = true;
            if (n > topNext[stage]) topNext[stage] = n;
        }

        // a five-star: the goal, or the five-star count starts again with the guarantee and the points it leaves
        // (a five-star never touches the four-star count); only what misses the goal goes on
        void FiveStar(double chance, bool lucky, bool toggle, int points, int k)
        {
            if (!kind.fiftyFifty) { arrived += chance; return; }
            if (kind.targetPath)
            {
                // a full path gives the chosen weapon
                if (points == Logic.PathPoints) { arrived += chance; return; }
                int more = Math.Min(points + 1, Logic.PathPoints);
                // a lost 50/50 adds a point and the guarantee; a featured weapon that is not the target adds a point
                double featured = lucky ? chance : chance * Half;
                if (!lucky) Miss(chance * Half, true, toggle, more, k);
                if (hit < 1) Miss(featured * (1 - hit), false, toggle, more, k);
                arrived += featured * hit;
                return;
            }
            if (lucky) { arrived += chance; return; }
            Miss(chance * Half, true, toggle, points, k);
            arrived += chance * Half;
        }

        void Miss(double chance, bool lucky, bool toggle, int points, int k) => Put(Stage(lucky, toggle, points), 0, k, chance);
    }
}
