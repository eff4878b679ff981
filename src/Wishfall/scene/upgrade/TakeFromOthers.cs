using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Upgrade;

namespace Wishfall.Scenes.Upgrade;

/// <summary>
/// The list's way to pieces other characters wear: the toggle under the list's title (off whenever the list opens),
/// the wearer's portrait on such a cell, and the confirmation naming the wearer before the piece changes hands.
/// </summary>
static class TakeFromOthers
{
    /// <summary>The toggle: a quiet button whose box is ticked while the list shows the pieces others wear.</summary>
    public static GameObject Toggle(GameObject parent, float x, float y, float w, chooseArtForPers eq)
    {
        var button = Kit.Btn(parent, "ShowWorn", x, y, w, 52, "equip_show_worn", Look.Ghost, null, Theme.Small, eq.toggleWorn);
        var box = Kit.Obj(Bits.Child(button.gameObject, 0)!.gameObject, "Box", 0, 0, 30, 30);
        Kit.Plate(box, Theme.Night, 7, Theme.Gold, 2);
        var tick = Kit.Hidden(Kit.Picture(box, "Tick", Art.Icon("check"), 0, 0, 26, 26).gameObject);
        // the label keeps clear of the box
        if (Bits.Child(button.gameObject, 1) is { } label)
        {
            label.localPosition = new(22, 0, 0);
            label.sizeDelta = new(w - 36 - 56, 40);
        }
        button.gameObject.AddComponent<EveryFrame>().step = () => { if (tick.activeSelf != eq.ShowWorn) tick.SetActive(eq.ShowWorn); };
        return button.gameObject;
    }

    /// <summary>A small portrait in the corner of every list cell, shown on the cells of pieces another character wears.</summary>
    public static void Badges(GameObject content, chooseArtForPers eq, float size)
    {
        var badges = new List<Image>();
        foreach (var cell in content.transform.Children.ToArray())
        {
            var go = cell.gameObject;
            float w = go.transform.sizeDelta.X, h = go.transform.sizeDelta.Y;
            var badge = Kit.Hidden(Kit.Obj(go, "Wearer", w / 2 - size / 2 + 2, h / 2 - size / 2 + 2, size, size));
            Kit.Plate(badge, Theme.Night, size / 2, Theme.Gold, 1.5f);
            badges.Add(Kit.Picture(badge, "Portrait", null, 0, 0, size - 3, size - 3));
        }
        int seen = -1;
        content.AddComponent<EveryFrame>().step = () =>
        {
            if (seen == eq.Changes) return;
            seen = eq.Changes;
            var records = eq.ii.Save.Artifacts;
            for (int k = 0; k < badges.Count; k++)
            {
                var who = k < eq.artsIndexes.Count ? records[eq.artsIndexes[k]].persName : "";
                bool on = who != "";
                Bits.Show(badges[k].transform.Parent!.gameObject, on);
                if (on) badges[k].sprite = Portrait(who);
            }
        };
    }

    // the square portrait of a wearer's name key; none for a key the catalogue lacks
    static Sprite? Portrait(string key) => Catalog.Characters.FirstOrDefault(c => c.key == key)?.Portrait;

    /// <summary>The confirmation before a piece is taken from the character who wears it.</summary>
    public static GameObject Confirm(SceneContext ctx, chooseArtForPers eq)
    {
        var layer = Kit.Hidden(Kit.Modal(ctx.Canvas, "EquipTake", 1000, 540, out var card));
        eq.TakeConfirm = layer;
        var portrait = Kit.Picture(card, "Wearer", null, 0, 172, 124, 124);
        Kit.Say(card, "Heading", "equip_take_title", 0, 60, 900, 64, Theme.Heading, Theme.Gold, bold: true);
        var text = Kit.Number(card, "Text", "", 0, -40, 900, 100, Theme.Body, Theme.Ink, bold: false);
        text.bestFit = true;
        var line = text.gameObject.Attach(new NamedLine { key = "equip_take_text", lm = ctx.LocalizationManager });
        string shown = "";
        card.AddComponent<EveryFrame>().step = () =>
        {
            if (shown == eq.TakeFrom) return;
            shown = eq.TakeFrom;
            portrait.sprite = Portrait(shown);
            line.Name(shown);
        };
        Kit.Btn(card, "Take", -200, -190, 340, 92, "equip_take", Look.Gold, null, Theme.Body, eq.confirmTake);
        var no = Kit.Btn(card, "Cancel", 200, -190, 320, 92, "btn_cancel", Look.Cream, null, Theme.Body, eq.cancelTake).gameObject;
        ctx.EscapeCloses(layer, no);
        return layer;
    }
}

/// <summary>A line whose language text holds "{0}" where a character's name goes, the name in the same language.</summary>
public sealed class NamedLine : LocalizationText
{
    public LocalizationManager? lm;
    string nameKey = "";
    string template = "{0}";

    /// <summary>Shows the line with the name of another key.</summary>
    public void Name(string key)
    {
        nameKey = key;
        UpdateText();
    }

    /// <summary>Takes the line and the name in the current language.</summary>
    public override void UpdateText()
    {
        if (TryGetLocalized(out var line)) template = line;
        if (TextElement is { } t) t.text = template.Replace("{0}", NameText(), StringComparison.Ordinal);
    }

    // a name the language lacks reads as its key, as every keyed text does
    string NameText()
    {
        if (nameKey == "" || lm is not { HasTable: true }) return nameKey;
        try { return lm.GetLocalizedValue(nameKey); }
        catch (KeyNotFoundException) { return nameKey; }
    }
}
