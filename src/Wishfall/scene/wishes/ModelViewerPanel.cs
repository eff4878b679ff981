using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Wishes;

/// <summary>The close-up of a collection item: its picture, name, description, stars, what it is and how many are owned.</summary>
sealed class ModelViewerPanel(SceneContext ctx)
{
    public GameObject Build()
    {
        var models = ctx.Wishes.Collection_models;
        var panel = Kit.Hidden(Kit.Modal(ctx.Canvas, "ModelViewer", 1340, 820, out _));
        models.Panel = panel;
        // children: 0 card, 1 glow, 2 character holder, 3 weapon picture, 4 name, 5 description, 6 stars, 7 count, 8 close
        Kit.Picture(panel, "Glow", Art.Glow(Palette.GoldHex), -330, 0, 700, 700).color = Color.white.WithAlpha(0.5f);
        var pers = Kit.Obj(panel, "Pers", -330, 0, 480, 600);
        models.Pers = pers;
        models.pers_spr = Kit.Picture(pers, "pers_spr", null, 0, 0, 480, 600);
        models.Ayto = Kit.Picture(panel, "Ayto", null, -330, 0, 480, 600);
        models.Ayto.gameObject.SetActive(false);
        models.pers_name = Kit.Txt(Kit.Obj(panel, "pers_name", 260, 290, 660, 90), "", Theme.Title, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        models.pers_name.bestFit = true;
        Kit.Txt(Kit.Obj(panel, "Description", 260, -50, 660, 260), "", Theme.Body, Theme.Ink, TextAnchor.UpperLeft);
        Kit.Picture(panel, "Stars", null, 60, 215, 260, 52);
        var countRow = Kit.Obj(panel, "CountRow", 260, -240, 660, 60);
        Kit.Say(countRow, "Caption", "viewer_count", -110, 0, 420, 56, Theme.Body, Theme.Muted, TextAnchor.MiddleLeft);
        Kit.Number(countRow, "Value", "0", 120, 0, 160, 56, Theme.Heading, Theme.Ink, TextAnchor.MiddleLeft);
        var close = Kit.Btn(panel, "Close", 260, -330, 320, 84, "btn_close", Look.Cream, null, Theme.Body, models.close_col_mod).gameObject;
        // what the item is: the element of a character, the kind of a weapon, with its icon
        var kind = Kit.Obj(panel, "KindRow", 260, 140, 660, 64);
        Kit.Plate(kind, Theme.PanelFillSoft, 24, Theme.Gold.WithAlpha(0.4f), 2);
        Kit.Picture(kind, "Icon", null, -292, 0, 52, 52);
        Kit.Say(kind, "Text", "pick_none", 30, 0, 560, 50, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        ctx.EscapeCloses(panel, close);
        return panel;
    }
}
