using Wishfall.Economy;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>The odds a banner kind loads and the counters its pity display counts down from.</summary>
/// <param name="load">Fills the tables of <see cref="Rates"/> the kind draws with, as the banner menu does on selection.</param>
/// <param name="fourFrom">The four-star counter shows this minus the four-star count.</param>
/// <param name="fiveFrom">The five-star counter shows this minus the five-star count.</param>
public sealed record KindOdds(Action<Rates> load, int fourFrom, int fiveFrom);

/// <summary>Reads a wallet count by reference, so a wish can spend it in place.</summary>
public delegate ref int Purse(Economic ec);

/// <summary>What a banner kind's wishes are paid with, and the parts of the pull screen that go with it.</summary>
public sealed class Ticket
{
    /// <summary>Pull-button layout codes of the banner menu: 0 the standard tickets' buttons, 31 the wellspring's, any other the event tickets'.</summary>
    public const int StandardLayout = 0, IstokLayout = 31;

    public required string name;
    /// <summary>The layout code whose buttons spend it; null: any code that is no other ticket's.</summary>
    public required int? layout;
    /// <summary>The wallet count it spends.</summary>
    public required Purse held;
    /// <summary>Icon of the price on the pull buttons.</summary>
    public string IconKey => name == "istok" ? "istok" : "ticket_" + name;
    /// <summary>Caption of the ticket row under the pull buttons ("paid with ..."), for the tickets that have one.</summary>
    public string CaptionKey => "tickets_" + name;
    /// <summary>The single and ten wishes paid with it; null for istok, whose wellspring wish is one of a kind.</summary>
    public TicketPulls? pulls;

    public static readonly Ticket Event = new()
    {
        name = "event",
        layout = null,
        held = static ec => ref ec.iventwish,
        pulls = new(static ec => ec.Iventwsh, static o => o.OneWishBut, static o => o.TenWishBut, static ec => ec.BuyWishSl,
            static ec => ec.BuyWishIvent(0), static ec => ec.OneColorIv(), static ec => ec.TenColorIv(), static o => o.IventInfo(), BannerKindOdds.Event),
    };

    public static readonly Ticket Standard = new()
    {
        name = "standard",
        layout = StandardLayout,
        held = static ec => ref ec.standartwish,
        pulls = new(static ec => ec.Standartwsh, static o => o.OneWishButSt, static o => o.TenWishButSt, static ec => ec.BuyWishSt,
            static ec => ec.BuyStandartWish(0), static ec => ec.OneColorSt(), static ec => ec.TenColorSt(), static o => o.StandartInfo(), BannerKindOdds.Standard),
    };

    public static readonly Ticket Istok = new() { name = "istok", layout = IstokLayout, held = static ec => ref ec.istok };

    /// <summary>Whether a banner's pull-button layout code shows this ticket's buttons.</summary>
    public bool Fits(int code) => layout is { } own ? code == own : code != StandardLayout && code != IstokLayout;
}

/// <summary>The parts of a ticket's single and ten wishes: the count's text, the two buttons, the purchase panel, the label colours and the pity display after the wish.</summary>
/// <param name="shownCaps">The counters <paramref name="info"/> counts down from.</param>
public sealed record TicketPulls(
    Func<Economic, Text> shown, Func<Others, GameObject> one, Func<Others, GameObject> ten, Func<Economic, GameObject> panel,
    Action<Economic> openPanel, Action<Economic> colourOne, Action<Economic> colourTen, Action<Others> info, KindOdds shownCaps);

/// <summary>
/// A banner kind, the number <c>Others.type</c> holds: its draw, its odds and pity counters, what pays it, and what the
/// pull screen, the history and the luck chart show of it.
/// </summary>
public abstract class BannerKind
{
    /// <summary>The kind's number, its place in <see cref="BannerKinds.All"/>.</summary>
    public required int code;
    /// <summary>Its name in the banner art recipe; "kind_" + name is the key of its name on screen.</summary>
    public required string name;
    /// <summary>The tables it draws with and its pity counters; null: no tables, every wish a five-star.</summary>
    public required KindOdds? odds;
    public required Ticket ticket;
    /// <summary>A five-star may lose to an other item (the 50/50), and the display shows the guarantee.</summary>
    public required bool fiftyFifty;
    /// <summary>Every second four-star advances the five-star count (the standard banner's way).</summary>
    public bool secondFourAdvancesFive;
    /// <summary>The chosen-target path: such banners sit at the weapon banner indices, which the pity display and the target button go by.</summary>
    public bool targetPath;
    /// <summary>The player picks the featured five-star (the pick strip on the pull screen).</summary>
    public bool picksFeatured;
    /// <summary>The item tables it draws from (names as in <see cref="wishsprite"/>); the others may be empty.</summary>
    public required string[] tables;

    /// <summary>Key of the kind's name: the banner button, the statistics rows, the history tab, the luck chart button.</summary>
    public string NameKey => "kind_" + name;

    /// <summary>The target path and the pick choose one of two featured five-stars.</summary>
    public bool ChoosesOfTwo => targetPath || picksFeatured;

    /// <summary>One draw of this kind on the current banner of the pull sequence.</summary>
    public abstract void Draw(Wish wish);

    /// <summary>Runs code compiled for this kind's draw.</summary>
    public abstract TResult With<TResult>(IKindUse<TResult> use);
}

/// <summary>Code that runs with a banner kind's draw compiled into it (a long run on one kind).</summary>
public interface IKindUse<out TResult>
{
    TResult Use<TKind>(BannerKind kind) where TKind : struct, Logic.IKind;
}

/// <summary>A banner kind whose draw is <typeparamref name="TKind"/>.</summary>
public sealed class BannerKind<TKind> : BannerKind where TKind : struct, Logic.IKind
{
    public override void Draw(Wish wish) => wish.Draw<TKind>();
    public override TResult With<TResult>(IKindUse<TResult> use) => use.Use<TKind>(this);
}

/// <summary>The odds of the kinds: the event tables with the counters 10 and 90, the weapon tables with 9 and 80.</summary>
public static class BannerKindOdds
{
    public static readonly KindOdds Event = new(static r => { r.fivestarrates(); r.fourstarrates(); }, Rates.FourCounts, Rates.FiveCounts);
    public static readonly KindOdds Weapon = new(static r => { r.fivestarratesww(); r.ratesw4(); }, 9, Rates.WeaponFiveCounts);
    /// <summary>The standard banner draws with the event tables.</summary>
    public static readonly KindOdds Standard = Event;
}

/// <summary>Every banner kind, by its number.</summary>
public static class BannerKinds
{
    static readonly string[] allTables = ["fivestars", "fivestar2", "fourstars", "fourstar2", "threestars"];

    public static readonly BannerKind Event = new BannerKind<Logic.EventKind>
    {
        code = 0, name = "event", odds = BannerKindOdds.Event, ticket = Ticket.Event, fiftyFifty = true, tables = allTables,
    };

    public static readonly BannerKind Weapon = new BannerKind<Logic.WeaponKind>
    {
        code = 1, name = "weapon", odds = BannerKindOdds.Weapon, ticket = Ticket.Event, fiftyFifty = true, targetPath = true, tables = allTables,
    };

    public static readonly BannerKind NewMechanic = new BannerKind<Logic.NewMechanicKind>
    {
        code = 2, name = "newmech", odds = BannerKindOdds.Event, ticket = Ticket.Event, fiftyFifty = true, picksFeatured = true, tables = allTables,
    };

    public static readonly BannerKind Standard = new BannerKind<Logic.StandardKind>
    {
        code = 3, name = "standard", odds = BannerKindOdds.Standard, ticket = Ticket.Standard, fiftyFifty = false,
        secondFourAdvancesFive = true, tables = ["fivestar2", "fourstar2", "threestars"],
    };

    public static readonly BannerKind Custom = new BannerKind<Logic.CustomKind>
    {
        code = 4, name = "custom", odds = null, ticket = Ticket.Istok, fiftyFifty = true, tables = ["fivestars", "fivestar2"],
    };

    static readonly BannerKind[] all = [Event, Weapon, NewMechanic, Standard, Custom];

    /// <summary>Every kind; a kind's place is its number.</summary>
    public static IReadOnlyList<BannerKind> All => all;

    /// <summary>Whether a number is a banner kind.</summary>
    public static bool Has(int code) => (uint)code < (uint)all.Length;

    /// <summary>The kind with this number, or null.</summary>
    public static BannerKind? At(int code) => Has(code) ? all[code] : null;

    /// <summary>The numbers of the kinds, as a message names them ("0..4").</summary>
    public static string Range => $"0..{all.Length - 1}";
}
