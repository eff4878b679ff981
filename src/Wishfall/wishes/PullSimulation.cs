using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>
/// Runs the real draw components headless on one banner of a kind and counts the results: the wishes are cut into
/// chunks of <see cref="ChunkPulls"/>, each from a fresh state, shared out among threads.
/// </summary>
public static class PullSimulation
{
    /// <param name="drawsPerSecond">The combined rate of all <paramref name="threads"/>: pulls over the wall-clock time of the run.</param>
    public sealed record Result(int kind, long pulls, long seed, long[] drops, long istok, int threads, double drawsPerSecond)
    {
        /// <summary>The one JSON line the simulate command prints.</summary>
        public string ToJsonLine() => System.FormattableString.Invariant(
            $"{{\"kind\":{kind},\"pulls\":{pulls},\"seed\":{seed},\"drops\":[{string.Join(",", drops)}],\"istok\":{istok},\"threads\":{threads},\"draws_per_second\":{drawsPerSecond:0}}}");
    }

    /// <summary>
    /// The wishes of one chunk: each chunk starts from a fresh state with its own stream, so its pity carries over
    /// from wish to wish within it and never from one chunk to the next.
    /// </summary>
    public const long ChunkPulls = 1 << 22;

    /// <summary>The banner each kind is simulated on: the game's first banner of that kind (the standard banner is 0, the first weapon banner 17).</summary>
    public static int BannerOf(int kind) => Banners.All.Where(b => b.kind == kind).Min(b => b.index);

    /// <summary>The fewest draws made on a throwaway rig before a long run, so that its rate is that of the loop recompiled from its profile.</summary>
    public const long WarmUpDraws = 2_000_000;

    /// <summary>Runs shorter than this are too short for their rate to mean much, and are not warmed up.</summary>
    public const long LongRun = 10_000_000;

    // tiering recompiles a method from its profile after enough calls, once start-up has calmed down:
    // the warm-up calls the loop in short runs, each too short to be moved on stack to optimised code,
    // so the instrumented code sees the whole loop and the recompiled loop is the one the measured run enters
    const int WarmUpCalls = 4000;
    static readonly TimeSpan WarmUpTime = TimeSpan.FromMilliseconds(400);

    /// <summary>A banner kind by its number (<see cref="BannerKinds"/>), on <paramref name="threads"/> threads (null: every core).</summary>
    public static Result Run(int kind, long pulls, long seed, int? threads = null)
    {
        var k = BannerKinds.At(kind) ?? throw new ArgumentOutOfRangeException(nameof(kind), kind, "kind is " + BannerKinds.Range);
        if (pulls < 0) throw new ArgumentOutOfRangeException(nameof(pulls), pulls, "pulls must not be negative");
        return k.With(new Runner(pulls, seed, threads ?? ChunkedRun.AllCores));
    }

    // the kind cannot change during a run: one loop per kind, with that kind's draw compiled into it
    sealed class Runner(long pulls, long seed, int threads) : IKindUse<Result>
    {
        public Result Use<TKind>(BannerKind kind) where TKind : struct, Logic.IKind
        {
            if (pulls >= LongRun)
            {
                WarmUp<TKind>(kind, seed ^ 0x5EED);
                // and the way to the loop compiled before the clock starts: one wish through the chunks
                Chunks<TKind>(kind, 1, seed ^ 0x5EED, 1);
            }
            var sw = Stopwatch.StartNew();
            var parts = Chunks<TKind>(kind, pulls, seed, threads);
            double seconds = sw.Elapsed.TotalSeconds;
            var drops = new long[5];
            long istok = 0;
            foreach (var p in parts)
            {
                for (int d = 0; d < drops.Length; d++) drops[d] += p.drops[d];
                istok += p.istok;
            }
            return new Result(kind.code, pulls, seed, drops, istok, parts.Length, seconds > 0 ? pulls / seconds : 0);
        }
    }

    static Part[] Chunks<TKind>(BannerKind kind, long pulls, long seed, int threads) where TKind : struct, Logic.IKind =>
        ChunkedRun.Run(ChunkedRun.Count(pulls, ChunkPulls), threads, () => new Part(), (part, c) =>
            part.istok += Simulate<TKind>(kind, ChunkedRun.Length(pulls, ChunkPulls, c), ChunkedRun.StreamSeed(seed, c), part.drops));

    // one thread's counts, added to by every chunk it runs
    sealed class Part
    {
        public readonly long[] drops = new long[5];
        public long istok;
    }

    static void WarmUp<TKind>(BannerKind kind, long seed) where TKind : struct, Logic.IKind
    {
        var r = Ready(kind, seed, out var host);
        using (host)
        {
            var drops = new long[5];
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < WarmUpCalls || sw.Elapsed < WarmUpTime; i++)
                Draws<TKind>(r.wish, r.logic, r.wallet, WarmUpDraws / WarmUpCalls, drops);
        }
    }

    // one chunk: a fresh rig, one banner of the kind; gives the istok gained
    static long Simulate<TKind>(BannerKind kind, long pulls, long seed, long[] drops) where TKind : struct, Logic.IKind
    {
        var r = Ready(kind, seed, out var host);
        using (host) return Draws<TKind>(r.wish, r.logic, r.wallet, pulls, drops);
    }

    // a started scene with one banner of the kind current and the kind's tables loaded
    static Rig Ready(BannerKind kind, long seed, out GameHost host)
    {
        int nb = BannerOf(kind.code);
        Rig? rig = null;
        host = new GameHost(new GameHostOptions { seed = seed }, s => rig = Build(s, kind, nb));
        host.Start();
        var r = rig!;

        // the tables the banner menu's chance(kind) would load; a kind without tables reads none
        kind.odds?.load(r.rates);
        r.menu.type = kind.code;
        r.wish.numberbaner = nb;
        return r;
    }

    // left to tiering (no AggressiveOptimization, which would shut profile-guided recompiling off): one loop per kind,
    // the kind's draw, its four- and five-star paths and the generator compiled into it
    static long Draws<TKind>(Wish w, Logic L, Economic ec, long pulls, long[] drops) where TKind : struct, Logic.IKind
    {
        var counts = drops.AsSpan(0, 5);
        long start = ec.istok, spent = 0;
        for (long p = 0; p < pulls; p++)
        {
            w.Draw<TKind>();
            // closing the sequence empties the five lists; a draw appends to the list of its code only,
            // so emptying that one list leaves all five empty
            switch (L.drop)
            {
                case 4: counts[4]++; L.idthree.Clear(); break;
                case 3: counts[3]++; L.idfourstar.Clear(); break;
                case 2: counts[2]++; L.idfourivent.Clear(); break;
                case 1: counts[1]++; L.idfivestar.Clear(); Spend(ec, ref spent); break;
                case 0: counts[0]++; L.idfiveivent.Clear(); Spend(ec, ref spent); break;
            }
        }
        return ec.istok + spent - start;
    }

    // only five-stars change istok; a long run spends the balance long before it would fill up,
    // as a player would, so the wallet's whole gain is counted
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Spend(Economic ec, ref long spent)
    {
        if (ec.istok < SpendAt) return;
        spent += ec.istok;
        ec.istok = 0;
    }

    const int SpendAt = int.MaxValue / 2;

    sealed record Rig(Logic logic, Rates rates, Wish wish, Economic wallet, Others menu);

    // the smallest scene the draw needs: Logic beside Rates, the pull sequence, the wallet, and the menu for the kind
    static Rig Build(Scene scene, BannerKind kind, int nb)
    {
        var root = scene.AddRoot(new GameObject("Simulation"));
        var draw = new GameObject("Draw", root);
        var logic = draw.Attach(new Logic());
        var rates = draw.Attach(new Rates());

        var banners = new wishsprite[nb + 1];
        // the target path and the pick choose one of two featured five-stars
        for (int i = 0; i < banners.Length; i++) banners[i] = Tables(i == nb && kind.ChoosesOfTwo ? 2 : 1);

        var wishObject = new GameObject("Wish", root);
        var wish = new Wish
        {
            wsp = banners,
            L = logic,
            PersSave = new GameObject("PersSave", wishObject),
            WeapSave = new GameObject("WeapSave", wishObject),
        };
        wishObject.Attach(wish);

        // the menu only carries the kind here: kept hidden so its screens need not exist
        var menuObject = new GameObject("Menu", root);
        menuObject.SetActive(false);
        var menu = menuObject.Attach(new Others { wish = wish, L = logic, rates = rates });
        GameObject PullButton(string name)
        {
            var button = new GameObject(name, menuObject);
            new GameObject("Icon", button).AddComponent<Image>();
            new GameObject("Label", button).AddComponent<Text>();
            return button;
        }
        menu.OneWishBut = PullButton("OneWishBut");
        menu.TenWishBut = PullButton("TenWishBut");
        menu.OneWishButSt = PullButton("OneWishButSt");
        menu.TenWishButSt = PullButton("TenWishButSt");
        menu.CustomBtn = PullButton("CustomBtn");

        var walletObject = new GameObject("Wallet", root);
        var wallet = new Economic { other = menu };
        GiveDummies(wallet, walletObject);
        walletObject.Attach(wallet);

        wish.other = menu;
        logic.wish = wish;
        logic.ec = wallet;
        return new Rig(logic, rates, wish, wallet, menu);
    }

    // the wallet's texts and panels exist but are never looked at; a headless run shows no istok,
    // so the draw loop does not format a number at every five-star
    static void GiveDummies(Economic wallet, GameObject parent)
    {
        foreach (var f in typeof(Economic).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.GetValue(wallet) != null || f.Name == nameof(Economic.istoki)) continue;
            if (f.FieldType == typeof(GameObject)) f.SetValue(wallet, new GameObject(f.Name, parent));
            else if (f.FieldType == typeof(Text)) f.SetValue(wallet, new GameObject(f.Name, parent).AddComponent<Text>());
            else if (f.FieldType == typeof(Slider)) f.SetValue(wallet, new GameObject(f.Name, parent).AddComponent<Slider>());
        }
    }

    static wishsprite Tables(int featuredFive) => new()
    {
        fivestars = Items("five", featuredFive),
        fivestar2 = Items("fivestd", 7),
        fourstars = Items("four", 3),
        fourstar2 = Items("fourstd", 18),
        threestars = Items("three", 13),
    };

    static sprite[] Items(string what, int n)
    {
        var items = new sprite[n];
        for (int i = 0; i < n; i++) items[i] = new sprite { key = $"sim_{what}_{i}", type = "pers" };
        return items;
    }
}
