/*
 * Builds one of two near-identical purchase panels per call, chosen by a flag that picks the
 * texts, the ticket picture, the economy handler and the economy fields to fill. The panel holds
 * no purchase logic: buttons pass a number to the handler, and slider moves call the economy
 * object, which gets the slider and the panel through its own fields. The price and number texts
 * are reached by child index, so creation order matters.
 */
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Wishes;

/// <summary>The two ticket purchase panels: "BuyWishSl" for event tickets, "BuyWishSt" for standard tickets.</summary>
sealed class PurchasePanels(SceneContext ctx)
{
    /// <summary>
    /// A ticket purchase panel: child 2 holds the price text at its child 1, children 3 and 4 show the count, child 5
    /// the maximum; then the slider, minus, plus, confirm and close.
    /// </summary>
    public GameObject Build(bool eventTickets)
    {
        var ec = ctx.Wishes.Economic;
        string name = eventTickets ? "BuyWishSl" : "BuyWishSt";
        // One handler serves all four buttons, told apart by its argument: 1 confirm, 2 cancel, 3
        // minus, 4 plus.
        Action<int> act = eventTickets ? ec.BuyWishIvent : ec.BuyStandartWish;
        var panel = Kit.Hidden(Kit.Modal(ctx.Canvas, name, 1040, 680, out _));
        Kit.Say(panel, "Heading", eventTickets ? "buy_event_heading" : "buy_standard_heading", 0, 270, 940, 70, Theme.Heading, Theme.Gold, bold: true);
        // Price must stay child 2 of the panel, and its gem must come before its value so that the
        // value is child 1.
        var price = Kit.Obj(panel, "Price", 0, -165, 360, 64);
        Kit.Picture(price, "Gem", Art.Icon("primogem"), -90, 0, 52, 52);
        Kit.Number(price, "Value", "0", 40, 0, 200, 60, Theme.Heading, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Number(panel, "Count", "0", 160, 160, 220, 110, Theme.Title, Theme.Gold, TextAnchor.MiddleLeft);
        Kit.Number(panel, "Chosen", "0", 395, -50, 130, 50, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Number(panel, "Max", "0", -155, -50, 120, 50, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);

        var sliderGo = Kit.Obj(panel, eventTickets ? "slide" : "sliderr", 0, 45, 640, 44);
        Kit.Plate(sliderGo, Theme.Night, 22, Theme.Gold.WithAlpha(0.8f), 2, raycast: true);
        var slider = sliderGo.AddComponent<Slider>();
        slider.wholeNumbers = true;
        // With both ends at 0 the slider has no travel until maxValue is raised; the listener is
        // added after this, so setting the range here does not reach it.
        slider.minValue = 0;
        slider.maxValue = 0;
        if (eventTickets) { ec.slide = slider; slider.onValueChanged.Add(_ => ec.Sleider()); }
        else { ec.sliderr = slider; slider.onValueChanged.Add(_ => ec.Slader()); }

        Kit.IconBtn(panel, "Minus", -400, 45, 76, Art.Icon("minus"), () => act(3));
        Kit.IconBtn(panel, "Plus", 400, 45, 76, Art.Icon("plus"), () => act(4));
        Kit.Btn(panel, "Confirm", 170, -260, 360, 88, "buy_confirm", Look.Gold, null, Theme.Body, () => act(1), ctx.Wishes.Others.StaticSound);
        var close = Kit.Btn(panel, "Close", -220, -260, 300, 88, "btn_cancel", Look.Ghost, null, Theme.Body, () => act(2)).gameObject;

        // Decorations and captions come after the indexed texts; adding one earlier would shift
        // children 2 to 5.
        Kit.Picture(panel, "Ticket", Art.Icon(eventTickets ? "ticket_event" : "ticket_standard"), -20, 160, 120, 120);
        Kit.Say(panel, "MaxCaption", "buy_max", -400, -50, 340, 50, Theme.Body, Theme.Muted, TextAnchor.MiddleRight);
        Kit.Say(panel, "ChosenCaption", "buy_chosen", 170, -50, 300, 50, Theme.Body, Theme.Muted, TextAnchor.MiddleRight);
        Kit.Say(panel, "PriceCaption", "buy_price", 0, -115, 600, 36, Theme.Small, Theme.Muted);

        if (eventTickets) ec.BuyWishSl = panel; else ec.BuyWishSt = panel;
        ctx.EscapeCloses(panel, close);
        return panel;
    }
}
