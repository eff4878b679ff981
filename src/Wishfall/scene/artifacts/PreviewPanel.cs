using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>
/// The panel of one artifact as the three previews show it: the rarity background with the picture, the piece,
/// slot and main stat with its value, the stars, the set, then the sub-stats and the two set bonuses below the top.
/// </summary>
static class PreviewPanel
{
    public const float Width = 660, Height = 960;
    /// <summary>Height of the area under the set name that holds the sub-stats and the bonuses.</summary>
    const float DetailsHeight = 470;

    /// <summary>
    /// Builds the panel and hands the preview its objects. A modal panel is a dimmed layer over the canvas with the
    /// card at its centre (the drop and box previews); otherwise the card itself is the panel (the slot preview).
    /// </summary>
    /// <returns>The card, for the extras of each preview.</returns>
    public static GameObject Build(ArtifactPreview p, GameObject parent, string name, float x, float y, bool modal)
    {
        GameObject card;
        if (modal)
        {
            p.Panel = Kit.Hidden(Kit.Modal(parent, name, Width, Height, out card));
            card.transform.localPosition = new System.Numerics.Vector3(x, y, 0);
        }
        else
        {
            card = Kit.Hidden(Kit.Obj(parent, name, x, y, Width, Height));
            Kit.Plate(card, Theme.PanelFill, 30, Theme.Gold.WithAlpha(0.5f), 2, Theme.Night.WithAlpha(0.97f), raycast: true);
            p.Panel = card;
        }

        p.PanelBG = Kit.Picture(card, "Background", null, 0, 318, Width - 24, 300, keepAspect: false);
        // dimmed a little, so the names read on the brightest card
        p.PanelBG.color = Palette.CardDimPreview;
        p.PanelBGFrame = Kit.Picture(card, "Frame", null, 0, 0, Width, Height, keepAspect: false);
        p.ImageArt = Kit.Picture(card, "Picture", null, 185, 335, 220, 220);
        p.TypeNameText = Line(card, "TypeName", -88, 425, 384, 64, Theme.Body, Theme.Ink, bold: true);
        p.TypeText = Line(card, "Type", -88, 372, 384, 34, Theme.Small, Theme.Cream);
        p.StatText = Line(card, "Stat", -88, 318, 384, 36, Theme.Small, Theme.Cream);
        p.StatvalueText = Kit.Number(card, "StatValue", "", -88, 268, 384, 60, Theme.Heading, Theme.Gold, TextAnchor.MiddleLeft);
        foreach (var t in new[] { p.TypeNameText, p.TypeText, p.StatText, p.StatvalueText })
            t.gameObject.AddComponent<Shadow>().effectDistance = new System.Numerics.Vector2(2, -2);

        var stars = Kit.Obj(card, "Stars", -88, 205, 384, 44);
        p.Stars = new GameObject[5];
        for (int s = 0; s < 5; s++)
            p.Stars[s] = Kit.Picture(stars, "Star" + s, ArtifactArt.StarRows[1], -170 + s * 50, 0, 44, 44).gameObject;
        p.ScoreText = Line(card, "Score", 185, 232, 180, 34, Theme.Small, Theme.Gold, TextAnchor.MiddleCenter, bold: true);
        p.SetText = Line(card, "Set", 0, 122, Width - 60, 48, Theme.Body, Theme.Gold, bold: true);
        p.BackGround = ArtifactArt.PreviewBackgrounds;
        p.BackGroundFrame = ArtifactArt.PreviewFrames;
        BuildDetails(p, card);
        return card;
    }

    /// <summary>
    /// The sub-stats and bonuses: the preview places and sizes their area from the length of the four-piece text,
    /// its top edge at the anchor; the area's own layout keeps the texts under that edge, and the view clips the rest.
    /// </summary>
    static void BuildDetails(ArtifactPreview p, GameObject card)
    {
        var view = Kit.Obj(card, "Details", 0, 90 - DetailsHeight / 2, Width - 40, DetailsHeight);
        view.AddComponent<RectMask>();
        var anchor = Kit.Obj(view, "Top", 0, DetailsHeight / 2, Width - 40, 1);
        const float h = 534;
        var area = Kit.Obj(anchor, "PodStatContent", 0, -h / 2, 650, h);
        p.PodStatContent = area;
        float Top(float fromTop) => h / 2 - fromTop;
        p.PodStatsText = new Text[4];
        for (int k = 0; k < 4; k++)
            p.PodStatsText[k] = Line(area, "PodStat" + k, 0, Top(24 + k * 46), 600, 42, 28, Theme.Ink);
        Kit.Plate(Kit.Obj(area, "Rule", 0, Top(200), 600, 2), Theme.Gold.WithAlpha(0.45f), 1);
        Kit.Say(area, "Bonus2Caption", "arts_bonus2", 0, Top(226), 600, 32, Theme.Small, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        var bonus2 = Line(area, "Bonus2", 0, Top(274), 600, 60, Theme.Small, Theme.Ink, TextAnchor.UpperLeft);
        Kit.Say(area, "Bonus4Caption", "arts_bonus4", 0, Top(324), 600, 32, Theme.Small, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        var bonus4 = Line(area, "Bonus4", 0, Top(400), 600, 116, Theme.Small, Theme.Ink, TextAnchor.UpperLeft);
        bonus2.bestFit = bonus4.bestFit = false;
        p.BonusText = [bonus2, bonus4];
        area.AddComponent<TopAnchored>().Capture();
    }

    /// <summary>A text the preview binds to a key itself (no language binding of its own).</summary>
    static Text Line(GameObject parent, string name, float x, float y, float w, float h, int size, Color colour,
        TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var t = Kit.Number(parent, name, "", x, y, w, h, size, colour, align, bold);
        t.bestFit = true;
        return t;
    }

    /// <summary>The close button at the foot of a modal preview; Esc presses it too.</summary>
    public static GameObject Close(SceneContext ctx, GameObject card, GameObject panel, Action close)
    {
        var b = Kit.Btn(card, "Close", 0, -428, 280, 64, "btn_close", Look.Cream, null, Theme.Body, close).gameObject;
        ctx.EscapeCloses(panel, b);
        return b;
    }
}
