using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Upgrade;

/// <summary>
/// One artifact's panel, as the upgrade screen's candidate panel and the equipment card's detail panel show it: the
/// picture on its rarity frame, five stars, the piece, set and slot names, the main stat, and a holder with the four
/// sub-stats and both set bonuses. The holder is placed and sized by the rules; its texts stay where they are built.
/// </summary>
static class ArtifactPanel
{
    /// <summary>What was built: the panel's objects, the holder of the sub-stat and bonus texts, the close control.</summary>
    public sealed record Parts(PanelView View, GameObject Holder, GameObject Close)
    {
        /// <summary>
        /// Gives a component the panel's objects: each field of the view goes to the component's field of the same
        /// name (the upgrade screen and the equipment card name them alike), the holder to <paramref name="holderField"/>.
        /// </summary>
        public void AssignTo(Component component, string holderField)
        {
            var type = component.GetType();
            foreach (var f in typeof(PanelView).GetFields())
                type.GetField(f.Name)?.SetValue(component, f.GetValue(View));
            (type.GetField(holderField) ?? throw new ArgumentException($"{type.Name} has no field {holderField}")).SetValue(component, Holder);
        }
    }

    /// <param name="holderName">The holder's object name (the field the component keeps it in).</param>
    /// <param name="holderWidth">The holder's width in the rules.</param>
    public static Parts Build(GameObject parent, string name, float x, float y, float w, float h, string holderName, float holderWidth,
        params Action[] onClose)
    {
        var panel = Kit.Hidden(Kit.Obj(parent, name, x, y, w, h));
        Kit.Plate(panel, Palette.Panel, 30, Theme.Gold, 3, Palette.PanelShade, raycast: true);
        float left = -w / 2, top = h / 2;
        // the rarity's card across the top, dimmed a little so the names read; the rarity's frame round it all
        var bg = Kit.Picture(panel, "Background", null, 0, top - 12 - 125, w - 24, 250, keepAspect: false);
        bg.color = Palette.CardDimArtifact;
        var frame = Kit.Picture(panel, "Frame", null, 0, 0, w, h, keepAspect: false);
        var picture = Kit.Picture(panel, "Picture", null, left + 125, top - 118, 156, 156);
        var stars = Kit.Obj(panel, "Stars", left + 125, top - 234, 190, 36);
        var starList = new GameObject?[5];
        for (int i = 0; i < 5; i++)
            starList[i] = Kit.Picture(stars, "Star" + Kit.N(i), Art.Icon("star"), (i - 2) * 36, 0, 36, 36).gameObject;

        // right of the picture: piece, set, slot, then the main stat and its value
        float textLeft = left + 245, textWidth = w - 245 - 100, cx = textLeft + textWidth / 2;
        var typeName = Plain(panel, "TypeName", cx, top - 58, textWidth, 80, Theme.Body + 2, Theme.Gold, bold: true);
        var set = Plain(panel, "Set", cx, top - 118, textWidth, 36, Theme.Small + 2, Theme.Ink);
        var type = Plain(panel, "Type", cx, top - 156, textWidth, 32, Theme.Small, Theme.Muted);
        float statW = w - 245 - 40;
        var row = Kit.Obj(panel, "StatRow", textLeft + statW / 2, top - 214, statW, 52);
        Kit.Plate(row, Theme.Gold.WithAlpha(0.16f), 16);
        var stat = Plain(row, "StatName", -statW / 2 + 14 + (statW - 200) / 2, 0, statW - 200, 46, Theme.Body, Theme.Ink, bold: true);
        var statValue = Kit.Number(row, "StatValue", "", statW / 2 - 14 - 90, 0, 180, 46, Theme.Body, Theme.Gold, TextAnchor.MiddleRight);

        // the holder hangs from an anchor at its top edge: the rules place it half its height below
        var anchor = Kit.Obj(panel, "Texts", 0, top - 262, w - 60, 1);
        var holder = Kit.Obj(anchor, holderName, 0, -313, holderWidth, 627);
        float hw = w - 80, hl = -hw / 2;
        var subs = new Text?[4];
        for (int k = 0; k < 4; k++)
        {
            subs[k] = Plain(holder, "PodStat" + Kit.N(k), 0, 313 - 20 - k * 40, hw, 38, Theme.Small + 2, Theme.Ink);
            Kit.Plate(Kit.Obj(holder, "Rule" + Kit.N(k), 0, 313 - 40 - k * 40, hw, 2), Theme.Gold.WithAlpha(0.18f), 1);
        }
        Kit.Say(holder, "Bonus2Caption", "upgrade_bonus2", hl + 80, 313 - 190 - 16, 160, 32, Theme.Small, Theme.Gold, TextAnchor.UpperLeft, bold: true);
        var bonus2 = Plain(holder, "Bonus2", hl + 170 + (hw - 170) / 2, 313 - 190 - 28, hw - 170, 56, Theme.Small, Theme.Ink, TextAnchor.UpperLeft);
        Kit.Say(holder, "Bonus4Caption", "upgrade_bonus4", hl + 80, 313 - 256 - 16, 160, 32, Theme.Small, Theme.Gold, TextAnchor.UpperLeft, bold: true);
        var bonus4 = Plain(holder, "Bonus4", hl + 170 + (hw - 170) / 2, 313 - 256 - 44, hw - 170, 88, Theme.Small, Theme.Ink, TextAnchor.UpperLeft);
        holder.AddComponent<Pinned>().Capture();

        var score = Plain(panel, "Score", left + 165, top - 24, 150, 30, Theme.Small, Theme.Gold, TextAnchor.MiddleCenter, bold: true);
        var close = Kit.IconBtn(panel, "Close", w / 2 - 48, top - 48, 64, Art.Icon("close"), onClose).gameObject;
        var view = new PanelView
        {
            Panel = panel, PanelBG = bg, PanelBGFrame = frame, ImageArt = picture, Stars = starList, SetText = set, TypeText = type,
            TypeNameText = typeName, StatText = stat, StatvalueText = statValue, PodStatsText = subs, BonusText = [bonus2, bonus4],
            BackGround = UpgradeArt.PanelBackgrounds(w), BackGroundFrame = UpgradeArt.PanelFrames(w, h),
            ScoreText = score,
        };
        return new Parts(view, holder, close);
    }

    // a text the rules fill (they bind it to its key themselves)
    static Text Plain(GameObject parent, string name, float x, float y, float w, float h, int size, Color color,
        TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var t = Kit.Txt(Kit.Obj(parent, name, x, y, w, h), "", size, color, align, bold);
        t.bestFit = true;
        return t;
    }
}
