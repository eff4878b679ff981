/*
 * Builds two modal panels on the canvas, both hidden, and stores them in the RandomManager's
 * fields; nothing here decides when they appear. The buttons lead back to that manager, to the
 * shop, or just hide the panel. Build reads the manager from the context first, so it must be set
 * by then.
 */
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>What can stop a run: the warning of a nearly full inventory, and the panel that says Starlight is out.</summary>
sealed class RunNotices(SceneContext ctx)
{
    public void Build()
    {
        var rm = ctx.Artifacts.RandomManager;
        var warning = Kit.Hidden(Kit.Modal(ctx.Canvas, "WarningPanel", 1040, 560, out var card));
        rm.WarningPanel = warning;
        Kit.Picture(card, "Icon", Art.Icon("info"), 0, 190, 96, 96);
        Kit.Say(card, "Heading", "arts_full_heading", 0, 110, 940, 64, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(card, "Text", "arts_full_text", 0, 0, 940, 140, Theme.Body, Theme.Ink);
        // Passes true to StartDrop and hides nothing itself, unlike the shop button below.
        Kit.Btn(card, "Confirm", -210, -190, 380, 96, "arts_full_confirm", Look.Gold, null, Theme.Body, () => rm.StartDrop(true));
        var cancel = Kit.Btn(card, "Cancel", 210, -190, 340, 96, "btn_cancel", Look.Cream, null, Theme.Body, rm.CloseWarning).gameObject;
        // Esc presses Cancel, so it too goes through CloseWarning instead of only hiding the
        // panel.
        ctx.EscapeCloses(warning, cancel);

        var noPitch = Kit.Hidden(Kit.Modal(ctx.Canvas, "NoResoursesPanel", 1000, 520, out var box));
        rm.NoResoursesPanel = noPitch;
        Kit.Picture(box, "Icon", Art.Icon("pitch"), 0, 170, 110, 110);
        // the generator binds this text to its key itself
        rm.NoResoursesText = Kit.Number(box, "NoResoursesText", "", 0, 20, 900, 130, Theme.Body, Theme.Ink, bold: false);
        rm.NoResoursesText.bestFit = true;
        // Two actions: without the first, this notice would stay active while the shop is open.
        Kit.Btn(box, "Shop", -200, -170, 360, 96, "arts_shop", Look.Gold, Art.Icon("shop"), Theme.Body,
            () => noPitch.SetActive(false), () => ctx.Artifacts.ShopScript.ShopActive(true));
        var close = Kit.Btn(box, "Close", 200, -170, 320, 96, "btn_close", Look.Cream, null, Theme.Body, () => noPitch.SetActive(false)).gameObject;
        ctx.EscapeCloses(noPitch, close);
    }
}
