using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

namespace Wishfall.Scenes.Wishes;

/// <summary>The pull buttons of every layout and the ticket rows under them, with a shortcut to buy more.</summary>
sealed class PullButtons(WishParts wishes)
{
    public void Build(GameObject screen)
    {
        var others = wishes.Others;
        var ec = wishes.Economic;
        Ticket ev = Ticket.Event, st = Ticket.Standard, istok = Ticket.Istok;
        const int ten = Wish.TenWishes;
        others.OneWishBut = Kit.Hidden(PullButton(screen, "OneWishBut", 340, ev, 1, "pull_one", others.oneswishiv, ec));
        others.TenWishBut = Kit.Hidden(PullButton(screen, "TenWishBut", 650, ev, ten, "pull_ten", others.tenwishiv, ec));
        others.OneWishButSt = PullButton(screen, "OneWishButSt", 340, st, 1, "pull_one", others.oneswishst, ec);
        others.TenWishButSt = PullButton(screen, "TenWishButSt", 650, st, ten, "pull_ten", others.tenwishst, ec);
        var custom = PullButton(screen, "CustomBtn", 495, istok, Economic.CustomPrice, "pull_custom", others.CustomOpen, ec, 610);
        HeldOnButton(custom, istok, ec);
        // the pull paints the label as affordable; the istok left after it decides
        custom.GetComponent<Button>()!.onClick.AddListener(ec.CustomColor);
        Kit.Say(custom, "Hint", "pull_custom_hint", 0, -100, 600, 40, Theme.Small, Theme.Muted);
        others.CustomBtn = Kit.Hidden(custom);

        // which tickets the layout spends, with a shortcut to buy more
        others.iventbut = Kit.Hidden(TicketRow(screen, "iventbut", ev, () => ec.BuyWishIvent(0)));
        others.standbut = TicketRow(screen, "standbut", st, () => ec.BuyStandartWish(0));
    }

    /// <summary>
    /// A pull button: child 0 the price (ticket icon and count), child 1 the label the wallet recolours; it starts lit
    /// when what the wallet holds pays the price.
    /// </summary>
    static GameObject PullButton(GameObject screen, string name, float x, Ticket ticket, int price, string labelKey, Action onClick, Economic ec, float w = 300)
    {
        var b = Kit.Btn(screen, name, x, -330, w, 120, labelKey, Look.Cream, null, Theme.Body, onClick);
        var face = b.gameObject.AddComponent<PullButtonFace>();
        face.face = b.GetComponent<Image>()!;
        var cost = b.transform.GetChild(0).gameObject;
        cost.transform.localPosition = new Vector3(0, -30, 0);
        cost.transform.sizeDelta = new Vector2(200, 40);
        // the icon ends where the count starts, with a gap: the count never sits on the ticket
        face.icon = Kit.Picture(cost, "Ticket", Art.Icon(ticket.IconKey), -24, 0, 40, 40);
        face.count = Kit.Number(cost, "Count", Kit.N(price), 46, 0, 80, 40, Theme.Small, Theme.Gold, TextAnchor.MiddleLeft);
        var label = b.transform.GetChild(1);
        label.localPosition = new Vector3(0, 20, 0);
        label.sizeDelta = new Vector2(w - 40, 54);
        face.label = label.gameObject.GetComponent<Text>()!;
        face.label.color = ticket.held(ec) >= price ? Economic.AvailableColor : Economic.ShortageColor;
        return b.gameObject;
    }

    /// <summary>
    /// The wellspring button says what it costs and what the player holds, refused or not: the price on the left, the
    /// starwater on the right.
    /// </summary>
    static void HeldOnButton(GameObject button, Ticket ticket, Economic ec)
    {
        var cost = button.transform.GetChild(0);
        cost.localPosition = new Vector3(-110, -30, 0);
        var held = Kit.Obj(button, "Held", 130, -30, 300, 40);
        Kit.Txt(held, "", Theme.Small, Theme.Ink, TextAnchor.MiddleLeft).bestFit = true;
        var shown = held.Attach(new LocalizedNumberText { key = "custom_balance" });
        held.AddComponent<EveryFrame>().step = () => shown.Set(ticket.held(ec));
    }

    GameObject TicketRow(GameObject screen, string name, Ticket ticket, Action buy)
    {
        var row = Kit.Obj(screen, name, 495, -462, 610, 64);
        Kit.Plate(row, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.5f), 2);
        Kit.Picture(row, "Icon", Art.Icon(ticket.IconKey), -270, 0, 44, 44);
        // the caption ends where Buy begins: the longer Russian one shrinks to fit instead of running under it
        Kit.Say(row, "Caption", ticket.CaptionKey, -60, 0, 360, 50, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Btn(row, "Buy", 215, 0, 160, 52, "tickets_buy", Look.Gold, Art.Icon("plus"), Theme.Small, wishes.Others.StaticSound, buy);
        return row;
    }
}

/// <summary>
/// The face of a pull button follows its label: near-black with a broad gold rim and a gold price while the label has
/// the available colour, greyer with a red rim, a faded ticket and a red price while it has the shortage colour. Both
/// faces are dark enough for either label colour to read on them.
/// </summary>
public sealed class PullButtonFace : Component
{
    public Text label = null!;
    public Image face = null!;
    public Image? icon;
    public Text? count;
    bool? shownAvailable;

    public static readonly Color LiveFill = Palette.PullLive, LiveShade = Palette.PullLiveLow;
    public static readonly Color ShortFill = Palette.PullShort, ShortShade = Palette.PullShortLow;

    /// <summary>Every frame: repaints the face when the label's colour has changed.</summary>
    public override void Update()
    {
        bool available = label.color != Economic.ShortageColor;
        if (shownAvailable == available) return;
        shownAvailable = available;
        face.color = available ? LiveFill : ShortFill;
        face.gradientTo = available ? LiveShade : ShortShade;
        face.outlineColor = available ? Theme.Gold : Economic.ShortageColor.WithAlpha(0.7f);
        face.outlineWidth = available ? 5 : 3;
        if (icon != null) icon.color = Color.white.WithAlpha(available ? 1f : 0.5f);
        if (count != null) count.color = available ? Theme.Gold : Economic.ShortageColor;
    }
}
