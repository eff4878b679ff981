using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Wishes;

/// <summary>The chosen-target panels of the weapon banners, one per banner index (hidden stand-ins elsewhere), over the screens.</summary>
sealed class ChosenTargetPanels(SceneContext ctx)
{
    public GameObject Build()
    {
        var holder = Kit.Obj(ctx.Canvas, "PutPanels", 0, 0, 10, 10);
        ctx.Wishes.Others.PutPanel = Kit.Placeholders(holder, "PutPanel", ctx.Wishes.Slots, k => BuildPanel(holder, k));
        return holder;
    }

    /// <summary>
    /// The chosen-target panel. Child 1 the selection area: its child 0 the option group (options 0 and 1, each with
    /// a highlight at child 1 and a "selected" mark at child 2), its child 10 the confirm button. Child 2 the chosen
    /// display: its child 0 holds two pictures, and since the panel shows picture 1 − h for the pick h, picture p
    /// shows weapon 1 − p.
    /// </summary>
    GameObject? BuildPanel(GameObject holder, int k)
    {
        if (TargetButtons.WeaponBanner(k) is not { } def) return null;
        var weapons = def.fivestars.Select(Catalog.Get).ToArray();

        // child order matters: 0 the card (made by Modal), 1 the selection area, 2 the chosen display
        var panel = Kit.Modal(holder, "PutPanel" + k, 1240, 760, out _);
        BuildSelection(panel, weapons);
        BuildChosen(panel, weapons, k);

        // the close button draws above both areas
        var others = ctx.Wishes.Others;
        var close = Kit.IconBtn(panel, "Close", 570, 330, 80, Art.Icon("close"), others.StaticSound, () => others.OpenPut(1)).gameObject;
        panel.SetActive(false);
        ctx.EscapeCloses(panel, close);
        return panel;
    }

    void BuildSelection(GameObject panel, Item[] weapons)
    {
        var vop = ctx.Wishes.Voploshenie;
        var others = ctx.Wishes.Others;
        var select = Kit.Hidden(Kit.Obj(panel, "Select", 0, -20, 1160, 640));
        var group = Kit.Obj(select, "Options", 0, 40, 1000, 420);
        for (int j = 0; j < 2; j++)
        {
            int n = j;
            var w = weapons[j];
            var opt = Kit.Obj(group, "Option" + j, -250 + j * 500, 0, 420, 420);
            Kit.Plate(opt, Theme.PanelFillSoft, 28, Theme.Rarity(5).WithAlpha(0.8f), 3, raycast: true);
            var b = opt.AddComponent<Button>();
            b.onClick.AddListener(() => vop.Vyborput(n));
            b.onClick.AddListener(vop.Vyborselect);
            b.onClick.AddListener(others.StaticSound);
            Kit.Picture(opt, "Portrait", w.Portrait, 0, 50, 270, 270);
            // the panel switches the highlight and the mark on and off by enabling them, not by hiding their objects
            Kit.Plate(Kit.Obj(opt, "Highlight", 0, 0, 420, 420), Theme.Gold.WithAlpha(0.16f), 28, Theme.Gold, 8).enabled = false;
            Kit.Say(opt, "Selected", "target_selected", 0, -112, 300, 36, Theme.Small, Theme.Gold, bold: true).enabled = false;
            Kit.Say(opt, "Name", w.key, 0, -162, 380, 56, Theme.Body, Theme.Ink, bold: true);
        }
        Kit.Say(select, "Heading", "target_pick_heading", 0, 290, 1000, 60, Theme.Heading, Theme.Gold, bold: true);
        Kit.Say(select, "Hint", "target_rules", 0, -220, 1040, 80, Theme.Small, Theme.Muted);
        for (int f = 3; f <= 9; f++) Kit.Obj(select, "Spacer" + f, 0, 0, 1, 1);
        var confirm = Kit.Btn(select, "Confirm", 0, -290, 380, 80, "target_confirm", Look.Gold, null, Theme.Body,
            vop.Vyborputchoose, others.StaticSound).gameObject;
        confirm.SetActive(false);
    }

    void BuildChosen(GameObject panel, Item[] weapons, int k)
    {
        var vop = ctx.Wishes.Voploshenie;
        var chosen = Kit.Obj(panel, "Chosen", 0, -20, 1160, 640);
        var pictures = Kit.Obj(chosen, "Pictures", 0, 60, 420, 420);
        for (int p = 0; p < 2; p++)
        {
            var w = weapons[1 - p];
            var pic = Kit.Obj(pictures, "Picture" + p, 0, 0, 420, 420);
            Kit.Plate(pic, Theme.PanelFillSoft, 28, Theme.Gold, 4);
            Kit.Picture(pic, "Portrait", w.Portrait, 0, 30, 300, 300);
            Kit.Say(pic, "Name", w.key, 0, -170, 380, 56, Theme.Body, Theme.Ink, bold: true);
            // the first featured weapon is the target when the game starts
            pic.SetActive(p == 1);
        }
        Kit.Say(chosen, "Heading", "target_heading", 0, 320, 1000, 60, Theme.Heading, Theme.Gold, bold: true);
        Kit.Btn(chosen, "Cancel", 300, -220, 340, 76, "target_cancel", Look.Ghost, null, Theme.Body, vop.VyborUnSelect, ctx.Wishes.Others.StaticSound);
        var pointsRow = Kit.Obj(chosen, "PointsRow", -300, -220, 340, 76);
        Kit.Say(pointsRow, "Caption", "target_points", -40, 0, 260, 60, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        var points = Kit.Number(pointsRow, "Points", "0", 130, 0, 70, 60, Theme.Heading, Theme.Gold);
        TargetButtons.EnsureLength(ref vop.PutText, ctx.Wishes.Slots);
        vop.PutText[k] = points;
        Kit.Say(chosen, "Hint", "target_rules", 0, -300, 1040, 60, Theme.Small, Theme.Muted);
    }
}
