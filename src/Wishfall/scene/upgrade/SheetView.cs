using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Upgrade;

namespace Wishfall.Scenes.Upgrade;

/// <summary>
/// The character sheet under the portrait of the equipment card: one row per stat (its name, the flat total and the
/// percentage), then the sets worn with their pieces and the two-piece and four-piece marks. It redraws when the
/// card's equipment changes; the slots' replace controls follow the same redraw.
/// </summary>
/// <remarks>
/// Rows are <c>Stats/Row&lt;i&gt;</c> (children <c>Name</c>, <c>Flat</c>, <c>Percent</c>), one per
/// <see cref="CharacterSheet.Lines"/> entry; sets are <c>Sets/Set&lt;i&gt;</c> (children <c>Name</c>, <c>Count</c>,
/// <c>Two</c> and <c>Four</c>, each with <c>On</c> shown while its bonus is active).
/// </remarks>
public sealed class CharacterSheetView : Component
{
    /// <summary>Set rows the sheet has room for; more sets than that end in a "more" row.</summary>
    public const int SetRows = 4;
    const float RowH = 34, Width = 400;

    chooseArtForPers eq = null!;
    GameObject[] replaceButtons = [];
    readonly List<(GameObject row, KeyedText name, Text flat, Text percent)> rows = new();
    readonly List<(GameObject row, Text name, LocalizedNumberText count, GameObject two, GameObject four)> sets = new();
    GameObject setsCaption = null!, more = null!, none = null!;
    LocalizedNumberText moreCount = null!;
    float top;
    int seen = -1;

    /// <summary>The card's sheet inside <paramref name="column"/>, from <paramref name="top"/> down to its bottom edge.</summary>
    public static CharacterSheetView Build(GameObject column, float top, chooseArtForPers eq, GameObject[] replaceButtons)
    {
        var view = column.AddComponent<CharacterSheetView>();
        view.eq = eq;
        view.top = top;
        view.replaceButtons = replaceButtons;
        Kit.Plate(Kit.Obj(column, "Rule", 0, top, Width, 2), Theme.Gold.WithAlpha(0.35f), 1);
        Kit.Say(column, "SheetTitle", "sheet_title", 0, top - 26, Width, 36, Theme.Small, Theme.Gold, TextAnchor.MiddleLeft, bold: true);
        var stats = Kit.Obj(column, "Stats", 0, 0, Width, 1);
        for (int i = 0; i < CharacterSheet.Lines.Length; i++)
        {
            var row = Kit.Hidden(Kit.Obj(stats, "Row" + Kit.N(i), 0, 0, Width, RowH - 4));
            if (i % 2 == 0) Kit.Plate(row, Theme.Night.WithAlpha(0.45f), 10);
            var name = KeyedText.Of(Plain(row, "Name", -Width / 2 + 8 + 102, 204, TextAnchor.MiddleLeft, Theme.Ink))!;
            name.key = CharacterSheet.Lines[i].name;
            var flat = Plain(row, "Flat", 60, 104, TextAnchor.MiddleRight, Theme.Ink, bold: true);
            var percent = Plain(row, "Percent", Width / 2 - 8 - 54, 108, TextAnchor.MiddleRight, Theme.Ink, bold: true);
            view.rows.Add((row, name, flat, percent));
        }

        var setList = Kit.Obj(column, "Sets", 0, 0, Width, 1);
        view.setsCaption = Kit.Say(setList, "Caption", "sheet_sets", 0, 0, Width, 34, Theme.Small, Theme.Gold, TextAnchor.MiddleLeft, bold: true).gameObject;
        for (int i = 0; i < SetRows; i++)
        {
            var row = Kit.Hidden(Kit.Obj(setList, "Set" + Kit.N(i), 0, 0, Width, RowH - 4));
            Kit.Plate(row, Theme.Night.WithAlpha(0.45f), 10);
            // keyed once the row shows a set
            var name = Plain(row, "Name", -Width / 2 + 8 + 100, 200, TextAnchor.MiddleLeft, Theme.Ink);
            var countText = Plain(row, "Count", 52, 76, TextAnchor.MiddleRight, Theme.Muted);
            var count = countText.gameObject.Attach(new LocalizedNumberText { key = "sheet_pieces" });
            view.sets.Add((row, name, count, Mark(row, "Two", 124, SetPieces.TwoPieces), Mark(row, "Four", 172, SetPieces.FourPieces)));
        }
        view.more = Kit.Hidden(Kit.Obj(setList, "More", 0, 0, Width, RowH - 4));
        var moreText = Plain(view.more, "Text", 0, Width - 16, TextAnchor.MiddleLeft, Theme.Muted);
        view.moreCount = moreText.gameObject.Attach(new LocalizedNumberText { key = "sheet_more_sets" });
        view.none = Kit.Hidden(Kit.Say(setList, "None", "sheet_no_sets", 0, 0, Width, RowH - 4, Theme.Small, Theme.Muted, TextAnchor.MiddleLeft).gameObject);
        return view;
    }

    // a pill with the number of pieces a bonus needs; its lit face (returned) shows while the bonus is on
    static GameObject Mark(GameObject row, string name, float x, int pieces)
    {
        var mark = Kit.Obj(row, name, x, 0, 42, 28);
        Kit.Plate(mark, Color.clear, 14, Theme.Muted.WithAlpha(0.6f), 2);
        Kit.Number(mark, "Off", Kit.N(pieces), 0, 0, 40, 26, Theme.Small - 4, Theme.Muted);
        var on = Kit.Hidden(Kit.Obj(mark, "On", 0, 0, 42, 28));
        Kit.Plate(on, Theme.Gold, 14, Palette.GoldRim, 2, Theme.GoldDeep);
        Kit.Number(on, "Text", Kit.N(pieces), 0, 0, 40, 26, Theme.Small - 4, Theme.BrownDeep);
        return on;
    }

    static Text Plain(GameObject parent, string name, float x, float w, TextAnchor align, Color color, bool bold = false)
    {
        var t = Kit.Number(parent, name, "", x, 0, w, RowH - 6, Theme.Small, color, align, bold);
        t.bestFit = true;
        return t;
    }

    /// <summary>Every frame while shown: redraws once the card's equipment has changed.</summary>
    public override void Update()
    {
        if (seen == eq.Changes) return;
        seen = eq.Changes;
        Redraw();
    }

    /// <summary>Writes the totals and the sets of what the character on show wears.</summary>
    public void Redraw()
    {
        var sheet = eq.Sheet();
        float y = top - 26 - 18 - RowH / 2 - 4;
        for (int i = 0; i < rows.Count; i++)
        {
            var line = CharacterSheet.Lines[i];
            var (row, _, flat, percent) = rows[i];
            bool on = sheet.Shows(line);
            Bits.Show(row, on);
            if (!on) continue;
            row.transform.localPosition = new(0, y, 0);
            y -= RowH;
            Value(flat, line.flat, sheet);
            Value(percent, line.percent, sheet);
        }

        y -= 4;
        setsCaption.transform.localPosition = new(0, y, 0);
        y -= RowH;
        int shownSets = sheet.Sets.Count > SetRows ? SetRows - 1 : sheet.Sets.Count;
        for (int i = 0; i < sets.Count; i++)
        {
            var (row, name, count, two, four) = sets[i];
            bool on = i < shownSets;
            Bits.Show(row, on);
            if (!on) continue;
            var s = sheet.Sets[i];
            row.transform.localPosition = new(0, y, 0);
            y -= RowH;
            KeyedText.Of(name)!.Show(s.set);
            count.value = s.pieces;
            count.UpdateText();
            Bits.Show(two, s.two);
            Bits.Show(four, s.four);
        }
        Bits.Show(more, sheet.Sets.Count > SetRows);
        more.transform.localPosition = new(0, y, 0);
        moreCount.value = sheet.Sets.Count - shownSets;
        moreCount.UpdateText();
        Bits.Show(none, sheet.Sets.Count == 0);
        none.transform.localPosition = new(0, y, 0);

        var worn = eq.WornNow();
        for (int a = 0; a < replaceButtons.Length; a++) Bits.Show(replaceButtons[a], a < worn.Length && worn[a] != null);
    }

    // a total as the previews write its kind of stat; a line without that kind leaves its column empty
    static void Value(Text text, string? key, CharacterSheet sheet)
    {
        if (key == null)
        {
            text.text = "";
            return;
        }
        float v = sheet[key];
        string unit = Stats.Unit(key);
        text.text = Stats.Format(v, unit) + unit;
        text.color = v == 0 ? Theme.Muted : Theme.Ink;
    }
}
