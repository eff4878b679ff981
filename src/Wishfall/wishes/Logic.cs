using System.Globalization;
using System.Runtime.CompilerServices;
using Wishfall.Economy;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>One draw per pull: rarity from the pity tables, the 50/50 with its guarantee, and the item index.</summary>
/// <remarks>
/// Each draw leaves its drop code in <see cref="drop"/> and appends the picked index to the list of that code:
/// 0 featured five-star, 1 other five-star, 2 featured four-star, 3 other four-star, 4 three-star.
/// </remarks>
public sealed class Logic : Component
{
    public int[] fivegarant = new int[100];
    public bool[] fivelucky = new bool[100];
    public List<int> idfiveivent = new();
    public List<int> idfivestar = new();
    public int[] fourgarant = new int[100];
    public bool[] fourlucky = new bool[100];
    public List<int> idfourivent = new();
    public List<int> idfourstar = new();
    public List<int> idthree = new();
    public int drop;
    public int[] dropen = new int[10];
    public Wish wish = null!;
    public int[] b = new int[100];
    public int[] put = new int[100];
    public Economic ec = null!;

    // the draw reads the tables on its own object; both references are fixed for the scene's life
    Rates? tables;
    RandomSource? rng;

    const int Three = 3, Four = 4, Five = 5;

    /// <summary>Creation step: finds the tables beside it.</summary>
    public override void Awake() => Prepare();

    [MethodImpl(MethodImplOptions.NoInlining)]
    void Prepare()
    {
        tables ??= GetComponent<Rates>() ?? throw new InvalidOperationException("Logic needs Rates on the same object");
        rng ??= Random;
    }

    Rates Tables
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get { if (tables == null) Prepare(); return tables!; }
    }

    RandomSource Rng
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get { if (rng == null) Prepare(); return rng!; }
    }

    /// <summary>The sequence list of a drop code (0..4).</summary>
    public List<int> ListOf(int code) => code switch
    {
        0 => idfiveivent,
        1 => idfivestar,
        2 => idfourivent,
        3 => idfourstar,
        _ => idthree,
    };

    /// <summary>Event banner draw (kind 0).</summary>
    public void iventwish()
    {
        int nb = wish.numberbaner;
        var rng = Rng;
        int rarity = Rarity(rng, nb);
        if (rarity == Three) ThreeStar(rng, nb);
        else if (rarity == Four) FourFeatured(rng, nb);
        else FiveFeatured(rng, nb);
    }

    /// <summary>Standard banner draw (kind 3): no featured items; every second four-star advances the five-star count.</summary>
    public void stwish()
    {
        int nb = wish.numberbaner;
        var rng = Rng;
        int rarity = Rarity(rng, nb);
        if (rarity == Three) ThreeStar(rng, nb);
        else if (rarity == Four)
        {
            wish.fours[nb]++;
            drop = 3;
            idfourstar.Add(Pick(rng, wish.wsp[nb].fourstar2));
            fourgarant[nb] = 0;
            if (fourlucky[nb]) fourlucky[nb] = false;
            else
            {
                fourlucky[nb] = true;
                fivegarant[nb]++;
            }
        }
        else
        {
            wish.fives[nb]++;
            drop = 1;
            idfivestar.Add(Pick(rng, wish.wsp[nb].fivestar2));
            fivelucky[nb] = !fivelucky[nb];
            fivegarant[nb] = 0;
            Istok();
        }
    }

    /// <summary>Weapon banner draw (kind 1), with the chosen-target path.</summary>
    public void weaponwish()
    {
        int nb = wish.numberbaner;
        var rng = Rng;
        int rarity = Rarity(rng, nb);
        if (rarity == Three) ThreeStar(rng, nb);
        else if (rarity == Four) FourFeatured(rng, nb);
        else FiveWeapon(rng, nb);
    }

    /// <summary>New-mechanic banner draw (kind 2): the featured five-star is the one the player picked.</summary>
    public void NewMechanic()
    {
        int nb = wish.numberbaner;
        var rng = Rng;
        int rarity = Rarity(rng, nb);
        if (rarity == Three) ThreeStar(rng, nb);
        else if (rarity == Four) FourFeatured(rng, nb);
        else FivePicked(rng, nb);
    }

    /// <summary>Custom banner draw (kind 4): always a five-star, no table consulted.</summary>
    public void Cust() => FiveFeatured(Rng, wish.numberbaner);

    /// <summary>Rolls 0..99 against the truncated table entries of the banner's counts: 5, 4 or 3 stars.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int Rarity(RandomSource rng, int nb)
    {
        var t = Tables;
        int r = rng.Range(0, 100);
        int f = Truncate(t.rates[fivegarant[nb]]);
        if (r <= f) return Five;
        int g = Truncate(t.ratesfourstar[fourgarant[nb]]);
        return r <= f + g ? Four : Three;
    }

    // table values lie in 0..190, where the plain conversion already truncates toward zero
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Truncate(float v) => float.ConvertToIntegerNative<int>(v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Pick(RandomSource rng, sprite[] table) => rng.Range(0, table.Length);

    // the common case: both counts go up
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void ThreeStar(RandomSource rng, int nb)
    {
        drop = 4;
        idthree.Add(Pick(rng, wish.wsp[nb].threestars));
        fourgarant[nb]++;
        fivegarant[nb]++;
    }

    // four-star of kinds 0, 1 and 2: the 50/50 with its guarantee; the five-star count is left alone
    // (kept apart from FiveFeatured on purpose: a shared helper measured slower on the custom banner, which takes a five-star every draw)
    [MethodImpl(MethodImplOptions.NoInlining)]
    void FourFeatured(RandomSource rng, int nb)
    {
        wish.fours[nb]++;
        var w = wish.wsp[nb];
        if (fourlucky[nb])
        {
            drop = 2;
            idfourivent.Add(Pick(rng, w.fourstars));
            fourlucky[nb] = false;
        }
        else if (rng.Range(0, 2) == 1)
        {
            drop = 3;
            idfourstar.Add(Pick(rng, w.fourstar2));
            fourlucky[nb] = true;
        }
        else
        {
            drop = 2;
            idfourivent.Add(Pick(rng, w.fourstars));
        }
        fourgarant[nb] = 0;
    }

    // five-star of the event and custom banners
    [MethodImpl(MethodImplOptions.NoInlining)]
    void FiveFeatured(RandomSource rng, int nb)
    {
        wish.fives[nb]++;
        var w = wish.wsp[nb];
        if (fivelucky[nb])
        {
            drop = 0;
            idfiveivent.Add(Pick(rng, w.fivestars));
            fivelucky[nb] = false;
        }
        else if (rng.Range(0, 2) == 1)
        {
            drop = 1;
            idfivestar.Add(Pick(rng, w.fivestar2));
            fivelucky[nb] = true;
        }
        else
        {
            drop = 0;
            idfiveivent.Add(Pick(rng, w.fivestars));
        }
        fivegarant[nb] = 0;
        Istok();
    }

    // five-star of the new-mechanic banner: the featured one is the player's pick, not counted in the statistics
    [MethodImpl(MethodImplOptions.NoInlining)]
    void FivePicked(RandomSource rng, int nb)
    {
        if (fivelucky[nb])
        {
            drop = 0;
            idfiveivent.Add(b[nb]);
            fivelucky[nb] = false;
            put[nb] = 0;
        }
        else if (rng.Range(0, 2) == 1)
        {
            drop = 1;
            idfivestar.Add(Pick(rng, wish.wsp[nb].fivestar2));
            fivelucky[nb] = true;
        }
        else
        {
            drop = 0;
            idfiveivent.Add(b[nb]);
        }
        fivegarant[nb] = 0;
        Istok();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void FiveWeapon(RandomSource rng, int nb)
    {
        var w = wish.wsp[nb];
        fivegarant[nb] = 0;
        if (put[nb] == 2)
        {
            // the path is full: the chosen weapon (or any featured one) and the choice is used up
            drop = 0;
            idfiveivent.Add(b[nb] != 2 ? b[nb] : Pick(rng, w.fivestars));
            fivelucky[nb] = false;
            put[nb] = 0;
            b[nb] = 2;
            return;
        }
        if (fivelucky[nb])
        {
            drop = 0;
            int x = Pick(rng, w.fivestars);
            idfiveivent.Add(x);
            fivelucky[nb] = false;
            TargetCheck(nb, x);
        }
        else if (rng.Range(0, 2) == 1)
        {
            drop = 1;
            idfivestar.Add(Pick(rng, w.fivestar2));
            fivelucky[nb] = true;
            put[nb]++;
        }
        else
        {
            drop = 0;
            int x = Pick(rng, w.fivestars);
            idfiveivent.Add(x);
            TargetCheck(nb, x);
        }
        Istok();
    }

    void TargetCheck(int nb, int x)
    {
        if (x == b[nb])
        {
            b[nb] = 2;
            put[nb] = 0;
        }
        else put[nb]++;
    }

    // every five-star but the full-path one feeds the custom banner's currency
    void Istok()
    {
        var e = ec;
        e.istok += 10;
        if (e.istoki != null) e.istoki.text = e.istok.ToString(CultureInfo.InvariantCulture);
        e.CustomColor();
        e.SaveIstok();
    }
}
