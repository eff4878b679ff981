using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wishfall.Economy;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>Runs the real draw components headless on one banner of a kind, from fresh state, and counts the results.</summary>
public static class PullSimulation
{
    public sealed record Result(int kind, long pulls, long seed, long[] drops, long istok, double drawsPerSecond)
    {
        /// <summary>The one JSON line the simulate command prints.</summary>
        public string ToJsonLine() => System.FormattableString.Invariant(
            $"{{\"kind\":{kind},\"pulls\":{pulls},\"seed\":{seed},\"drops\":[{string.Join(",", drops)}],\"istok\":{istok},\"draws_per_second\":{drawsPerSecond:0}}}");
    }

    /// <summary>The banner each kind is simulated on: the standard banner is 0, the weapon banner 17.</summary>
    public static int BannerOf(int kind) => kind switch
    {
        0 => 1,
        1 => 17,
        2 => 8,
        3 => 0,
        _ => 9,
    };

    /// <summary>Draws made on a throwaway rig before the measured run, so the rate is not that of code still being compiled.</summary>
    public const long WarmUpDraws = 2_000_000;

    /// <summary>Kind 0 event, 1 weapon, 2 new-mechanic, 3 standard, 4 custom.</summary>
    public static Result Run(int kind, long pulls, long seed)
    {
        if (kind is < 0 or > 4) throw new ArgumentOutOfRangeException(nameof(kind), kind, "kind is 0..4");
        if (pulls < 0) throw new ArgumentOutOfRangeException(nameof(pulls), pulls, "pulls must not be negative");
        long warm = Math.Min(pulls, WarmUpDraws);
        if (warm > 0) Simulate(kind, warm, seed ^ 0x5EED, new long[5]);
        var drops = new long[5];
        var (istok, seconds) = Simulate(kind, pulls, seed, drops);
        return new Result(kind, pulls, seed, drops, istok, seconds > 0 ? pulls / seconds : 0);
    }

    // one fresh rig, one banner of the kind, the draws timed on their own
    static (long istok, double seconds) Simulate(int kind, long pulls, long seed, long[] drops)
    {
        int nb = BannerOf(kind);
        Rig? rig = null;
        using var host = new GameHost(new GameHostOptions { seed = seed }, s => rig = Build(s, kind, nb));
        host.Start();
        var r = rig!;

        // the tables the banner menu's chance(kind) would load; the custom kind reads none
        if (kind == 1) { r.rates.fivestarratesww(); r.rates.ratesw4(); }
        else if (kind != 4) { r.rates.fivestarrates(); r.rates.fourstarrates(); }
        r.menu.type = kind;
        r.wish.numberbaner = nb;

        var sw = Stopwatch.StartNew();
        long istok = Draws(r.wish, r.logic, r.wallet, pulls, drops);
        sw.Stop();
        return (istok, sw.Elapsed.TotalSeconds);
    }

    // compiled fully optimised at once: the loop runs once per simulation, too few calls for tiering to reach it
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static long Draws(Wish w, Logic L, Economic ec, long pulls, long[] drops)
    {
        List<int> l0 = L.idfiveivent, l1 = L.idfivestar, l2 = L.idfourivent, l3 = L.idfourstar, l4 = L.idthree;
        long c0 = 0, c1 = 0, c2 = 0, c3 = 0, c4 = 0, istok = 0;
        int last = ec.istok;
        for (long p = 0; p < pulls; p++)
        {
            w.ivstwe();
            // closing the sequence empties the five lists; a draw appends to the list of its code only,
            // so emptying that one list leaves all five empty
            switch (L.drop)
            {
                case 4: c4++; l4.Clear(); break;
                case 3: c3++; l3.Clear(); break;
                case 2: c2++; l2.Clear(); break;
                case 1: c1++; l1.Clear(); istok += Gain(ec, ref last); break;
                case 0: c0++; l0.Clear(); istok += Gain(ec, ref last); break;
            }
        }
        drops[0] += c0;
        drops[1] += c1;
        drops[2] += c2;
        drops[3] += c3;
        drops[4] += c4;
        return istok;
    }

    // only five-stars change istok; the difference stays right when the counter wraps
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Gain(Economic ec, ref int last)
    {
        int now = ec.istok;
        int gain = unchecked(now - last);
        last = now;
        return gain;
    }

    sealed record Rig(Logic logic, Rates rates, Wish wish, Economic wallet, Others menu);

    // the smallest scene the draw needs: Logic beside Rates, the pull sequence, the wallet, and the menu for the kind
    static Rig Build(Scene scene, int kind, int nb)
    {
        var root = scene.AddRoot(new GameObject("Simulation"));
        var draw = new GameObject("Draw", root);
        var logic = draw.Attach(new Logic());
        var rates = draw.Attach(new Rates());

        var banners = new wishsprite[Math.Max(nb + 1, 18)];
        for (int i = 0; i < banners.Length; i++) banners[i] = Tables(i == 17 ? 2 : 1);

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
