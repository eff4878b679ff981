/*
 * Builds the hidden modal that stands between the delete request and the deletion, and stores it
 * on the shared Others object.
 */
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Menu;

/// <summary>The confirmation before the saves are deleted.</summary>
sealed class DeleteConfirmPanel(SceneContext ctx)
{
    public GameObject Build()
    {
        var others = ctx.Wishes.Others;
        var del = Kit.Hidden(Kit.Modal(ctx.Canvas, "DelInf", 1000, 520, out var card));
        others.DelInf = del;
        Kit.Say(card, "Heading", "delete_heading", 0, 170, 900, 70, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(card, "Text", "delete_text", 0, 30, 880, 170, Theme.Body, Theme.Ink);
        // Confirm runs Delete and then the DelSave(1) that Cancel runs alone.
        Kit.Btn(card, "Confirm", -190, -170, 320, 88, "delete_confirm", Look.Danger, null, Theme.Body, others.Delete, () => others.DelSave(1));
        var cancel = Kit.Btn(card, "Cancel", 190, -170, 320, 88, "btn_cancel", Look.Cream, null, Theme.Body, () => others.DelSave(1)).gameObject;
        // Esc is tied to Cancel, so the key takes the path that never reaches Delete.
        ctx.EscapeCloses(del, cancel);
        return del;
    }
}
