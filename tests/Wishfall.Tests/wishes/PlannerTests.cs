using Wishfall.Wishes;
using Xunit.Abstractions;

namespace Wishfall.Tests.Wishes;

/// <summary>
/// The planner against computations that are not its own: a backward recursion with memo over the draw's rules
/// written out here, the real draw run from the same counters, and the simulate command's long runs.
/// </summary>
public class PlannerTests(ITestOutputHelper output)
{
    const int Event = 0, Weapon = 1, NewMech = 2, Standard = 3, Custom = 4;
    const int None = Logic.NoTarget;

    // a banner's counters as the draw keeps them; b is the chosen target (2: none)
    readonly record struct S(int n, int k, bool lucky, bool toggle, int put, int b);

    /// <summary>One result of a wish from a state: its chance, the state after, and whether it is the banner's goal.</summary>
    readonly record struct Move(double p, S to, bool goal);

    /// <summary>The draw's rules written out on their own, over the truncated tables of a kind.</summary>
    sealed class Rules
    {
        public readonly int kind;
        readonly int[] five, four;
        const int Featured = 2;

        public Rules(int kind)
        {
            this.kind = kind;
            var r = new Rates();
            r.Start();
            if (kind == Weapon) { r.fivestarratesww(); r.ratesw4(); }
            else if (kind != Custom) { r.fivestarrates(); r.fourstarrates(); }
            five = r.rates.Select(v => (int)v).ToArray();
            four = r.ratesfourstar.Select(v => (int)v).ToArray();
        }

        public List<Move> Moves(S s)
        {
            var m = new List<Move>();
            double p5 = 1, p4 = 0, p3 = 0;
            if (kind != Custom)
            {
                // r in 0..99: r <= F five, r <= F + G four
                int f = five[s.n], g = four[s.k];
                int c5 = Math.Min(f + 1, 100), c45 = Math.Min(f + g + 1, 100);
                p5 = c5 / 100.0; p4 = (c45 - c5) / 100.0; p3 = (100 - c45) / 100.0;
            }
            if (p3 > 0) m.Add(new(p3, s with { n = s.n + 1, k = s.k + 1 }, false));
            if (p4 > 0)
            {
                var to = s with { k = 0 };
                if (kind == Standard) to = s.toggle ? to with { toggle = false } : to with { toggle = true, n = s.n + 1 };
                m.Add(new(p4, to, false));
            }
            var after = s with { n = 0 };
            switch (kind)
            {
                case Standard:
                    m.Add(new(p5, after, true));
                    break;
                case Weapon when s.put == 2:
                    m.Add(new(p5, after with { put = 0, lucky = false, b = None }, true));
                    break;
                case Weapon:
                    void Picked(double p, bool luckyAfter)
                    {
                        for (int x = 0; x < Featured; x++)
                        {
                            if (x == s.b) m.Add(new(p / Featured, after with { lucky = luckyAfter, b = None, put = 0 }, true));
                            else m.Add(new(p / Featured, after with { lucky = luckyAfter, put = s.put + 1 }, s.b == None));
                        }
                    }
                    if (s.lucky) Picked(p5, false);
                    else
                    {
                        m.Add(new(p5 / 2, after with { lucky = true, put = s.put + 1 }, false));
                        Picked(p5 / 2, false);
                    }
                    break;
                default:
                    if (s.lucky) m.Add(new(p5, after with { lucky = false }, true));
                    else
                    {
                        m.Add(new(p5 / 2, after with { lucky = true }, false));
                        m.Add(new(p5 / 2, after, true));
                    }
                    break;
            }
            return m;
        }

        readonly Dictionary<(S, int), double> withinMemo = new();
        readonly Dictionary<S, double> waitMemo = new();
        readonly Dictionary<(S, int), bool> missMemo = new();

        /// <summary>Whether some t wishes from s can all miss the goal.</summary>
        public bool CanMiss(S s, int t)
        {
            if (t == 0) return true;
            if (missMemo.TryGetValue((s, t), out var known)) return known;
            bool miss = false;
            foreach (var mv in Moves(s)) miss |= !mv.goal && CanMiss(mv.to, t - 1);
            return missMemo[(s, t)] = miss;
        }

        /// <summary>The chance of the goal within t wishes from s.</summary>
        public double Within(S s, int t)
        {
            if (t == 0) return 0;
            if (withinMemo.TryGetValue((s, t), out var known)) return known;
            double p = 0;
            foreach (var mv in Moves(s)) p += mv.p * (mv.goal ? 1 : Within(mv.to, t - 1));
            return withinMemo[(s, t)] = p;
        }

        /// <summary>The expected wishes to the goal from s: E = 1 + sum of the misses' E, a move back to s itself solved for.</summary>
        public double Wait(S s)
        {
            if (waitMemo.TryGetValue(s, out var known)) return known;
            double stay = 0, rest = 1;
            foreach (var mv in Moves(s))
            {
                if (mv.goal) continue;
                if (mv.to == s) stay += mv.p;
                else rest += mv.p * Wait(mv.to);
            }
            return waitMemo[s] = rest / (1 - stay);
        }

        /// <summary>The long-run share of wishes that bring the goal, the chain starting over after each one.</summary>
        public double LongRunGoalShare(S start)
        {
            var index = new Dictionary<S, int>();
            var edges = new List<(int from, int to, double p, bool goal)>();
            var todo = new Queue<S>();
            int Id(S s)
            {
                if (index.TryGetValue(s, out var i)) return i;
                index[s] = index.Count;
                todo.Enqueue(s);
                return index.Count - 1;
            }
            Id(start);
            while (todo.Count > 0)
            {
                var s = todo.Dequeue();
                int from = index[s];
                foreach (var mv in Moves(s)) edges.Add((from, Id(mv.to), mv.p, mv.goal));
            }
            // power iteration of the lazy chain, which converges whatever its period
            var pi = new double[index.Count];
            pi[0] = 1;
            for (int step = 0; step < 200_000; step++)
            {
                var next = new double[pi.Length];
                for (int i = 0; i < pi.Length; i++) next[i] = pi[i] / 2;
                foreach (var (from, to, p, _) in edges) next[to] += pi[from] * p / 2;
                double change = 0;
                for (int i = 0; i < pi.Length; i++) change += Math.Abs(next[i] - pi[i]);
                pi = next;
                if (change < 1e-13) break;
            }
            double share = 0;
            foreach (var (from, _, p, goal) in edges) if (goal) share += pi[from] * p;
            return share;
        }
    }

    static PlanStart Start(S s) => new(s.n, s.k, s.lucky, s.toggle, s.put, s.b);

    public static TheoryData<int, int, int, bool, bool, int, int> States => new()
    {
        { Event, 0, 0, false, false, 0, None },
        { Event, 70, 4, false, false, 0, None },
        { Event, 85, 9, true, false, 0, None },
        { Event, 89, 0, false, false, 0, None },
        { NewMech, 30, 8, false, false, 0, 1 },
        { Standard, 0, 0, false, false, 0, None },
        { Standard, 60, 7, false, true, 0, None },
        { Standard, 88, 0, false, false, 0, None },
        { Custom, 0, 0, false, false, 0, None },
        { Custom, 0, 0, true, false, 0, None },
        { Weapon, 0, 0, false, false, 0, None },
        { Weapon, 0, 0, false, false, 0, 0 },
        { Weapon, 50, 3, true, false, 1, 1 },
        { Weapon, 66, 8, false, false, 2, 0 },
        { Weapon, 20, 0, false, false, 1, None },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_chance_and_the_mean_wait_agree_with_a_recursion_over_the_rules(int kind, int five, int four, bool lucky, bool toggle, int put, int b)
    {
        var rules = new Rules(kind);
        var s = new S(five, four, lucky, toggle, put, b);
        const int wishes = 260;
        var plan = Planner.For(BannerKinds.All[kind], Start(s), wishes);
        Assert.Equal(kind, plan.kind);
        Assert.Equal(wishes, plan.within.Length);
        for (int t = 1; t <= wishes; t++)
            Assert.True(Math.Abs(plan.within[t - 1] - rules.Within(s, t)) < 1e-12, $"within {t}: {plan.within[t - 1]} vs {rules.Within(s, t)}");
        Assert.Equal(rules.Wait(s), plan.expected, 9);

        // the sure point: the first wish count after which no way misses, if any in reach
        int sure = Enumerable.Range(1, wishes).FirstOrDefault(t => !rules.CanMiss(s, t));
        Assert.Equal(sure, plan.certainAfter);
    }

    [Theory]
    // a five-star is sure at count 89 with the guarantee; the wellspring in at most two wishes
    [InlineData(Event, 89, 0, true, 0, None, 1)]
    [InlineData(Custom, 0, 0, false, 0, None, 2)]
    [InlineData(Custom, 0, 0, true, 0, None, 1)]
    // the standard banner moves its count at least every second wish: sure from count 0 after 2 * 89 + 1 wishes at most
    [InlineData(Standard, 88, 0, false, 0, None, 2)]
    // a full path on the last soft-pity count: the next five-star is the target, and four-stars there do not move the count
    [InlineData(Weapon, 67, 0, false, 2, 1, 1)]
    public void The_sure_point_is_where_no_way_misses(int kind, int five, int four, bool lucky, int put, int b, int sure)
    {
        var plan = Planner.For(BannerKinds.All[kind], new PlanStart(five, four, lucky, false, put, b), 5);
        Assert.Equal(sure, plan.certainAfter);
        Assert.Equal(1.0, plan.within[sure - 1]);
        if (sure > 1) Assert.True(plan.within[sure - 2] < 1);
    }

    [Theory]
    [InlineData(Event)]
    [InlineData(Weapon)]
    [InlineData(NewMech)]
    public void Where_four_stars_hold_the_count_nothing_is_ever_sure(int kind)
    {
        var plan = Planner.For(BannerKinds.All[kind], PlanStart.Fresh, 400);
        Assert.Equal(0, plan.certainAfter);
        Assert.True(plan.within[199] > 0.999);
        Assert.Equal(new Rules(kind).Wait(new S(0, 0, false, false, 0, None)), plan.expected, 9);
    }

    // the real draw on the game's banners, from the counters of the case, until the goal comes
    [Theory]
    [InlineData(Event, 0, 0, false, false, 0, None)]
    [InlineData(Event, 74, 6, false, false, 0, None)]
    [InlineData(NewMech, 10, 2, true, false, 0, 1)]
    [InlineData(Standard, 40, 3, false, true, 0, None)]
    [InlineData(Custom, 0, 0, false, false, 0, None)]
    [InlineData(Weapon, 0, 0, false, false, 0, 1)]
    [InlineData(Weapon, 45, 5, false, false, 1, None)]
    public void A_seeded_run_of_the_real_draw_lands_within_its_spread(int kind, int five, int four, bool lucky, bool toggle, int put, int b)
    {
        const int trials = 6000, wishes = 400;
        var start = new PlanStart(five, four, lucky, toggle, put, b);
        var plan = Planner.For(BannerKinds.All[kind], start, wishes);

        using var rig = new WishRig();
        int nb = kind switch { Event => WishRig.Event, Weapon => WishRig.Weapon, NewMech => WishRig.NewMech, Standard => WishRig.Standard, _ => WishRig.Custom };
        rig.Select(nb, kind);
        var L = rig.L;
        var draw = BannerKinds.All[kind];
        var reachedBy = new int[wishes + 1];
        double sum = 0, squares = 0;
        for (int trial = 0; trial < trials; trial++)
        {
            L.fivegarant[nb] = five; L.fourgarant[nb] = four; L.fivelucky[nb] = lucky; L.fourlucky[nb] = toggle;
            L.put[nb] = put; L.b[nb] = b;
            int t = 0;
            bool goal;
            do
            {
                int target = L.b[nb];
                draw.Draw(rig.wish);
                t++;
                goal = kind switch
                {
                    Standard => L.drop <= 1,
                    Weapon => L.drop == 0 && (target == None || L.idfiveivent[^1] == target),
                    _ => L.drop == 0,
                };
                for (int code = 0; code < 5; code++) L.ListOf(code).Clear();
            } while (!goal);
            if (t <= wishes) reachedBy[t]++;
            sum += t;
            squares += (double)t * t;
        }

        double mean = sum / trials, sd = Math.Sqrt(squares / trials - mean * mean);
        output.WriteLine($"kind {kind}: mean {mean:0.00} ± {sd / Math.Sqrt(trials):0.00}, planned {plan.expected:0.00}");
        Assert.True(Math.Abs(mean - plan.expected) <= 4.5 * sd / Math.Sqrt(trials) + 1e-9, $"mean wait {mean}, planned {plan.expected}");
        int cumulative = 0;
        for (int t = 1; t <= wishes; t++)
        {
            cumulative += reachedBy[t];
            double p = plan.within[t - 1], seen = (double)cumulative / trials;
            double sigma = Math.Sqrt(p * (1 - p) / trials);
            Assert.True(Math.Abs(seen - p) <= 4.5 * sigma + 2.0 / trials, $"within {t}: seen {seen}, planned {p}");
        }
    }

    // the simulate command runs the real draw long from a fresh banner; the rules written out here, started over
    // after every goal, give the share of wishes that bring it, and the planner agrees with those rules exactly
    [Theory]
    [InlineData(Event)]
    [InlineData(Weapon)]
    [InlineData(NewMech)]
    [InlineData(Standard)]
    [InlineData(Custom)]
    public void Simulate_brings_the_goal_as_often_as_the_rules_the_planner_follows(int kind)
    {
        const long pulls = 2_000_000;
        var rules = new Rules(kind);
        // a fresh banner: the first weapon counts as chosen until it comes
        var fresh = new S(0, 0, false, false, 0, kind == Weapon ? 0 : None);
        double share = rules.LongRunGoalShare(fresh);
        var r = PullSimulation.Run(kind, pulls, 11);
        // after the first target no weapon is chosen, so every featured weapon is the goal
        long goals = kind == Standard ? r.drops[0] + r.drops[1] : r.drops[0];
        double seen = (double)goals / pulls, sigma = Math.Sqrt(share * (1 - share) / pulls);
        output.WriteLine($"kind {kind}: goal share {seen:P4}, rules {share:P4}");
        Assert.True(Math.Abs(seen - share) <= 4 * sigma, $"goal share {seen:P4}, expected {share:P4} ± {4 * sigma:P4}");

        var first = Planner.For(BannerKinds.All[kind], Start(fresh), 1);
        Assert.Equal(rules.Wait(fresh), first.expected, 9);
    }

    [Fact]
    public void Counters_outside_the_tables_and_targets_the_banner_lacks_are_refused()
    {
        var weapon = BannerKinds.Weapon;
        Assert.Throws<ArgumentOutOfRangeException>(() => Planner.For(weapon, PlanStart.Fresh, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Planner.For(weapon, PlanStart.Fresh with { five = Rates.FiveCounts }, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Planner.For(weapon, PlanStart.Fresh with { four = -1 }, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Planner.For(weapon, PlanStart.Fresh with { points = 3 }, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Planner.For(weapon, PlanOdds.For(weapon), 1, PlanStart.Fresh with { target = 1 }, 1));
    }
}
