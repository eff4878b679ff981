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
        var warn = Kit.Hidden(Kit.Modal(ctx.Canvas, "Warning", 900, 440, out var card));
        ec.Warning = warn;
        Kit.Picture(card, "Icon", Art.Icon("primogem"), 0, 120, 110, 110);
        Kit.Say(card, "Text", "warning_primogems", 0, 0, 800, 110, Theme.Body, Theme.Ink);
        var ok = Kit.Btn(card, "OK", 0, -140, 300, 84, "btn_ok", Look.Gold, null, Theme.Body, ec.OffWarning).gameObject;
        ctx.EscapeCloses(warn, ok);
        return warn;
    }
}
