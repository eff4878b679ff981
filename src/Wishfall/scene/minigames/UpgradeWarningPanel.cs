using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Minigames;

/// <summary>The warning an upgrade shows when the star shards do not reach its price.</summary>
sealed class UpgradeWarningPanel(SceneContext ctx)
{
    public GameObject Build()
    {
        var ec = ctx.Wishes.Economic;
        ec.Warning = Kit.Notice(ctx, ctx.Canvas, "Warning", 900, 440, card =>
        {
            Kit.Picture(card, "Icon", Art.Icon("primogem"), 0, 120, 110, 110);
            Kit.Say(card, "Text", "warning_primogems", 0, 0, 800, 110, Theme.Body, Theme.Ink);
        }, ("OK", "btn_ok", Look.Gold, -140, 300, 84), ec.OffWarning);
        return ec.Warning;
    }
}
