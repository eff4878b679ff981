using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>
/// A cell where the player chooses an artifact: its own image the rarity background, child 0 the picture (both set
/// by the screen's rules), and over them what a choice turns on: the level at the top right, the stars at the top
/// left and the set's name along the bottom. Sizes follow the cell, so a list of any scale can use it.
/// </summary>
public sealed class ArtifactCell : Component
{
    public Text level = null!, stars = null!, set = null!;
    /// <summary>The record the cell shows, or null while it shows none.</summary>
    public Func<artifacts?>? record;
    int shownLevel = -1, shownRarity = -9;
    string? shownSet;

    /// <summary>Builds the cell, hidden; <paramref name="onClick"/> runs when it is tapped.</summary>
    public static ArtifactCell Build(GameObject parent, string name, float w, float h, Action onClick)
    {
        var cell = Kit.Hidden(Kit.Obj(parent, name, 0, 0, w, h));
        Kit.Img(cell, null, Color.white, raycast: true);
        float pic = Math.Min(w, h) * 0.72f;
        Kit.Picture(cell, "Picture", null, 0, h * 0.06f, pic, pic);
        var look = cell.AddComponent<ArtifactCell>();
        float badge = h * 0.2f;
        var lv = Kit.Obj(cell, "Level", w * 0.24f, h / 2 - badge / 2 - h * 0.03f, w * 0.48f, badge);
        Kit.Plate(lv, Theme.Night.WithAlpha(0.85f), badge / 2, Theme.Gold.WithAlpha(0.8f), Math.Max(1, badge * 0.06f));
        look.level = Kit.Txt(Kit.Obj(lv, "Text", 0, 0, w * 0.44f, badge * 0.9f), "", (int)MathF.Round(badge * 0.72f), Theme.Ink, bold: true);
        look.level.bestFit = true;
        var st = Kit.Obj(cell, "Stars", -w * 0.27f, h / 2 - badge / 2 - h * 0.03f, w * 0.42f, badge);
        Kit.Plate(st, Theme.Night.WithAlpha(0.85f), badge / 2);
        look.stars = Kit.Txt(Kit.Obj(st, "Text", 0, 0, w * 0.4f, badge * 0.9f), "", (int)MathF.Round(badge * 0.66f), Theme.Gold, bold: true);
        look.stars.bestFit = true;
        float band = h * 0.24f;
        var sb = Kit.Obj(cell, "Set", 0, -h / 2 + band / 2, w, band);
        Kit.Plate(sb, Theme.Night.WithAlpha(0.88f), Math.Min(w, h) * 0.08f);
        var setText = Kit.Txt(Kit.Obj(sb, "Text", 0, 0, w * 0.94f, band * 0.94f), "", (int)MathF.Round(band * 0.4f), Theme.Ink);
        setText.bestFit = true;
        look.set = setText;
        cell.AddComponent<Button>().onClick.AddListener(onClick);
        return look;
    }

    /// <summary>Every frame while shown: follows the record's level, rarity and set.</summary>
    public override void Update()
    {
        if (record?.Invoke() is not { } r) return;
        if (r.LvlNow != shownLevel) level.text = "+" + Kit.N(shownLevel = r.LvlNow);
        if (r.Rarity != shownRarity) stars.text = Kit.N((shownRarity = r.Rarity) + 3) + "★";
        // the set's name follows the language once bound; it binds on the first record shown
        if (r.Set != shownSet) KeyedText.Of(set)?.Show(shownSet = r.Set);
    }
}
