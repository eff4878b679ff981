using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>
/// The boxes tab of the inventory: the boxes owned and the button that opens one, what a box may hold, and over it
/// the artifact a box just gave with the way to its full preview.
/// </summary>
sealed class ReliquaryTab(SceneContext ctx)
{
    /// <summary>The tab itself: the box with its count and buttons, the lower bar and what a box may hold.</summary>
    public GameObject Build(GameObject panel, float previewX, float previewY)
    {
        var inv = ctx.Artifacts.InventoryScript;
        var tab = Kit.Hidden(Kit.Obj(panel, "BoxesPanel", -340, -62, 1200, 780));
        inv.BoxesPanel = tab;
        Kit.Plate(tab, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.4f), 2);
        Kit.Picture(tab, "Glow", Art.Glow(Palette.FourHex), 0, 130, 620, 620).color = Color.white.WithAlpha(0.55f);
        Kit.Picture(tab, "Box", Art.Icon("box"), 0, 150, 320, 320);
        inv.BoxesQuanText = Kit.Number(tab, "BoxesQuanText", Kit.N(inv.BoxesQuantity), 0, -60, 400, 90, Theme.Title, Theme.Gold);
        // the shop adds boxes over this tab: the count follows them
        ArtifactsScreen.FollowNumber(inv.BoxesQuanText, () => inv.BoxesQuantity);
        Kit.Say(tab, "Caption", "inv_boxes_caption", 0, -130, 900, 44, Theme.Body, Theme.Muted);
        var open = Kit.Btn(tab, "Open", -230, -260, 420, 100, "inv_box_open", Look.Gold, Art.Icon("box"), Theme.Body, inv.OpenReliquary);
        // a box opens only while one is left and a place is free
        open.gameObject.AddComponent<EveryFrame>().step = () => open.interactable = CanOpen();
        Kit.Btn(tab, "Buy", 230, -260, 360, 100, "inv_box_buy", Look.Cream, Art.Icon("shop"), Theme.Body, () => ctx.Artifacts.ShopScript.ShopActive(true));

        var down = Kit.Hidden(Kit.Obj(panel, "BoxesDownPanel", -340, -500, 1200, 70));
        inv.BoxesDownPanel = down;
        Kit.Say(down, "Hint", "inv_boxes_hint", 0, 0, 1160, 44, Theme.Small, Theme.Muted);

        var contents = Kit.Hidden(Kit.Obj(panel, "BoxesPreviewPanel", previewX, previewY, PreviewPanel.Width, PreviewPanel.Height));
        inv.BoxesPreviewPanel = contents;
        Kit.Plate(contents, Theme.PanelFill, 30, Theme.Gold.WithAlpha(0.5f), 2, Theme.Night.WithAlpha(0.97f));
        Kit.Say(contents, "Heading", "inv_box_contents", 0, 420, 600, 64, Theme.Body, Theme.Gold, bold: true);
        Kit.Picture(contents, "Stars", ArtifactArt.StarRows[5], 0, 360, 260, 52);
        var reliquary = ArtifactContent.At(ArtifactContent.ReliquaryDomain)!;
        for (int k = 0; k < reliquary.sets.Length; k++)
        {
            var s = reliquary.sets[k];
            var set = Kit.Obj(contents, "Set" + Kit.N(k), 0, 135 - k * 385, 620, 360);
            Kit.Plate(set, Theme.Night.WithAlpha(0.6f), 24, Theme.Gold.WithAlpha(0.3f), 2);
            Kit.Picture(set, "Glow", Art.Glow(s.accent), -210, 90, 200, 200).color = Color.white.WithAlpha(0.5f);
            Kit.Picture(set, "Picture", ArtifactContent.Picture(s, 0), -210, 90, 150, 150);
            Kit.Say(set, "Name", s.key, 90, 120, 380, 60, Theme.Body, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
            Kit.Say(set, "Bonus2", s.bonus2Key, 90, 60, 380, 50, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft);
            var four = Kit.Say(set, "Bonus4", s.bonus4Key, 0, -90, 580, 130, Theme.Small, Theme.Ink, TextAnchor.UpperLeft);
            four.bestFit = false;
        }
        return tab;
    }

    bool CanOpen()
    {
        var inv = ctx.Artifacts.InventoryScript;
        return inv.BoxesQuantity >= 1 && inv.QuantityNow < inv.MaxQuantity;
    }

    /// <summary>The artifact a box just gave, and above it the box preview with its full details.</summary>
    public void BuildResult(GameObject panel)
    {
        var inv = ctx.Artifacts.InventoryScript;
        var box = ctx.Artifacts.BoxPreview;
        var result = Kit.Hidden(Kit.Modal(panel, "BoxArtifactPanel", 820, 760, out var card));
        inv.BoxArtifactPanel = result;
        Kit.Say(card, "Heading", "inv_box_heading", 0, 310, 760, 64, Theme.Heading, Theme.Gold, bold: true);
        Kit.Picture(card, "Glow", Art.Glow(Palette.FiveHex), 0, 90, 460, 460).color = Color.white.WithAlpha(0.7f);
        var holder = Kit.Obj(card, "BoxArtifactImg", 0, 90, 300, 300);
        inv.BoxArtifactImg = holder;
        Kit.Picture(holder, "Picture", null, 0, 0, 300, 300);
        Kit.Picture(card, "Stars", ArtifactArt.StarRows[5], 0, -90, 260, 52);
        var name = Kit.Number(card, "Name", "", 0, -150, 760, 56, Theme.Body, Theme.Ink);
        name.bestFit = true;
        // the box's artifact changes in place: the name follows it, rewritten only when it changes
        card.AddComponent<EveryFrame>().step = () =>
        {
            var piece = KeyedText.Of(name)!;
            if (piece.key != inv.boxArtifact.TypeName) piece.Show(inv.boxArtifact.TypeName);
        };
        Kit.Btn(card, "Details", -250, -280, 260, 84, "inv_box_details", Look.Gold, null, Theme.Body, box.Preview);
        var again = Kit.Btn(card, "Again", 40, -280, 280, 84, "inv_box_again", Look.Cream, Art.Icon("box"), Theme.Small, inv.OpenReliquary);
        again.gameObject.AddComponent<EveryFrame>().step = () => again.interactable = CanOpen();
        var close = Kit.Btn(card, "Close", 290, -280, 180, 84, "btn_close", Look.Cream, null, Theme.Small, () => result.SetActive(false)).gameObject;
        ctx.EscapeCloses(result, close);

        var details = PreviewPanel.Build(box, panel, "BoxPreview", 0, 0, modal: true);
        PreviewPanel.Close(ctx, details, box.Panel, () => box.Panel.SetActive(false));
    }
}
