using System.Globalization;
using System.Runtime.CompilerServices;
using Wishfall.Content;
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
    /// <summary>Istok a five-star brings (the weapon that completes a full path brings none).</summary>
    public const int IstokPerFiveStar = 10;
    /// <summary>Path points after which the next five-star of a weapon banner is the chosen target.</summary>
    public const int PathPoints = 2;
    /// <summary>The chosen target of a banner when none is chosen.</summary>
    public const int NoTarget = 2;

    public int[] fivegarant = new int[Banners.MaxBanners];
    public bool[] fivelucky = new bool[Banners.MaxBanners];
    public List<int> idfiveivent = new();
    public List<int> idfivestar = new();
    public int[] fourgarant = new int[Banners.MaxBanners];
    public bool[] fourlucky = new bool[Banners.MaxBanners];
    public List<int> idfourivent = new();
    public List<int> idfourstar = new();
    public List<int> idthree = new();
    public int drop;
    public int[] dropen = new int[Wish.TenWishes];
    public Wish wish = null!;
    public int[] b = new int[Banners.MaxBanners];
    public int[] put = new int[Banners.MaxBanners];
    public Economic ec = null!;

    // the draw reads the tables on its own object; both references are fixed for the scene's life
    Rates? tables;
    RandomSource? rng;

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

    /// <summary>A banner kind as a type: code that draws one kind over and over compiles with that kind's draw in place.</summary>
    public interface IKind
    {
        static abstract void Draw(Logic L);
    }

    // the kinds with a rarity roll bring their five-star path to it, and their four-star path where it is not
    // the featured 50/50 of kinds 0, 1 and 2
    interface IRolled
    {
        static virtual void Four(Logic L, RandomSource rng, int nb) => L.FourFeatured(rng, nb);
        static abstract void Five(Logic L, RandomSource rng, int nb);
    }

    public readonly struct EventKind : IKind, IRolled
    {
        public static void Draw(Logic L) => L.iventwish();
        static void IRolled.Five(Logic L, RandomSource rng, int nb) => L.FiveFeatured(rng, nb);
    }

    public readonly struct WeaponKind : IKind, IRolled
    {
        public static void Draw(Logic L) => L.weaponwish();
        static void IRolled.Five(Logic L, RandomSource rng, int nb) => L.FiveWeapon(rng, nb);
    }

    public readonly struct NewMechanicKind : IKind, IRolled
    {
        public static void Draw(Logic L) => L.NewMechanic();
        static void IRolled.Five(Logic L, RandomSource rng, int nb) => L.FivePicked(rng, nb);
    }

    public readonly struct StandardKind : IKind, IRolled
    {
        public static void Draw(Logic L) => L.stwish();
        static void IRolled.Four(Logic L, RandomSource rng, int nb) => L.FourStandard(rng, nb);
        static void IRolled.Five(Logic L, RandomSource rng, int nb) => L.FiveStandard(rng, nb);
    }

    public readonly struct CustomKind : IKind
    {
        public static void Draw(Logic L) => L.Cust();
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void iventwish() => Roll<EventKind>();

    /// <summary>Standard banner draw (kind 3): no featured items; every second four-star advances the five-star count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void stwish() => Roll<StandardKind>();

    /// <summary>Weapon banner draw (kind 1), with the chosen-target path.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void weaponwish() => Roll<WeaponKind>();

    /// <summary>New-mechanic banner draw (kind 2): the featured five-star is the one the player picked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void NewMechanic() => Roll<NewMechanicKind>();

    /// <summary>A statistics count goes up by one and stops at the largest value instead of wrapping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Count(ref int counter)
    {
        if (counter != int.MaxValue) counter++;
    }

    /// <summary>Custom banner draw (kind 4): always a five-star, no table consulted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Cust() => FiveFeatured(Rng, wish.numberbaner);

    // rolls 0..99 against the truncated table entries of the banner's counts and takes the kind's path for 5, 4 or 3 stars
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Roll<TKind>() where TKind : struct, IRolled
    {
        int nb = wish.numberbaner;
        var rng = Rng;
        var t = Tables;
        int r = rng.Range(0, 100);
        int f = Truncate(t.rates[fivegarant[nb]]);
        if (r <= f) TKind.Five(this, rng, nb);
        else if (r <= f + Truncate(t.ratesfourstar[fourgarant[nb]])) TKind.Four(this, rng, nb);
        else ThreeStar(rng, nb);
    }

    /// <summary>A table entry as the draw decides by it: table values lie in 0..190, where the plain conversion already truncates toward zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Truncate(float v) => float.ConvertToIntegerNative<int>(v);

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

    // four-star of the standard banner: always another item; every second one advances the five-star count
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void FourStandard(RandomSource rng, int nb)
    {
        Count(ref wish.fours[nb]);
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

    // five-star of the standard banner: no featured item and no 50/50; the flag only flips
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void FiveStandard(RandomSource rng, int nb)
    {
        Count(ref wish.fives[nb]);
        drop = 1;
        idfivestar.Add(Pick(rng, wish.wsp[nb].fivestar2));
        fivelucky[nb] = !fivelucky[nb];
        fivegarant[nb] = 0;
        Istok();
    }

    // four-star of kinds 0, 1 and 2: the 50/50 with its guarantee; the five-star count is left alone
    // (kept apart from FiveFeatured on purpose: a shared helper measured slower on the custom banner, which takes a five-star every draw)
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void FourFeatured(RandomSource rng, int nb)
    {
        Count(ref wish.fours[nb]);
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void FiveFeatured(RandomSource rng, int nb)
    {
        Count(ref wish.fives[nb]);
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void FiveWeapon(RandomSource rng, int nb)
    {
        var w = wish.wsp[nb];
        fivegarant[nb] = 0;
        if (put[nb] == PathPoints)
        {
            // the path is full: the chosen weapon (or any featured one) and the choice is used up
            drop = 0;
            idfiveivent.Add(b[nb] != NoTarget ? b[nb] : Pick(rng, w.fivestars));
            fivelucky[nb] = false;
            put[nb] = 0;
            b[nb] = NoTarget;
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void TargetCheck(int nb, int x)
    {
        if (x == b[nb])
        {
            b[nb] = NoTarget;
            put[nb] = 0;
        }
        else put[nb]++;
    }

    // every five-star but the full-path one feeds the custom banner's currency; a full balance stays full
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Istok()
    {
        var e = ec;
        int now = e.istok, after = unchecked(now + IstokPerFiveStar);
        e.istok = after < now ? int.MaxValue : after;
        if (e.istoki != null) e.istoki.text = e.istok.ToString(CultureInfo.InvariantCulture);
        e.CustomColor();
        e.SaveIstok();
    }
}
