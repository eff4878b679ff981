/*
 * Builds a fixed pool of hidden rows once, then refills and restacks them whenever the equipment
 * state changes. Build lays out the column and creates one row per stat key and a few for sets;
 * Update compares a small fingerprint of the equipment state each frame and calls Redraw only when
 * it differs. Redraw asks the shared chooseArtForPers for a before and after sheet, shows either
 * the note or the body, and hands out vertical positions from the top down, so hidden rows leave
 * no gaps.
 */
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Upgrade;

namespace Wishfall.Scenes.Upgrade;

/// <summary>
/// Beside the list's detail panel: the character's totals now and with the chosen artifact in its slot, stat by stat
/// (a gain in gold, a loss in red), then the pieces of each set before and after. Until a piece is chosen it says how
/// to get a comparison.
/// </summary>
/// <remarks>Rows are <c>Rows/Row&lt;i&gt;</c> (children <c>Name</c>, <c>Before</c>, <c>After</c>) and <c>Sets/Set&lt;i&gt;</c> alike.</remarks>
public sealed class CandidateView : Component
{
    const float RowH = 34;
    /// <summary>
    /// Flattens each sheet line to its flat key, then its percent key, dropping nulls and repeats.
    /// This order is also the row order: rows[i] belongs to Keys[i], and Redraw relies on that
    /// pairing.
    /// </summary>
    static readonly string[] Keys = CharacterSheet.Lines.SelectMany(l => new[] { l.flat, l.percent }).OfType<string>().Distinct().ToArray();
    /// <summary>Set rows: every set worn now and the candidate's own.</summary>
    const int SetRows = chooseArtForPers.SlotCount + 1;

    chooseArtForPers eq = null!;
    GameObject body = null!, pick = null!, setsCaption = null!;
    readonly List<(GameObject row, KeyedText name, Text before, Text after)> rows = new();
    readonly List<(GameObject row, Text name, LocalizedNumberText before, LocalizedNumberText after)> sets = new();
    /// <summary>
    /// Both are set once in Build; top is the column's upper edge measured from its centre, so a
    /// height of 820 gives 410.
    /// </summary>
    float width, top;
    /// <summary>
    /// Fingerprint of the last drawn state. It starts at -1, which no change count from zero up can
    /// produce, so the first Update draws.
    /// </summary>
    int seen = -1;

    public static CandidateView Build(GameObject parent, string name, float x, float y, float w, float h, chooseArtForPers eq)
    {
        var column = Kit.Obj(parent, name, x, y, w, h);
        Kit.Plate(column, Theme.PanelFillSoft.WithAlpha(0.7f), 26, Theme.Gold.WithAlpha(0.45f), 2);
        var view = column.AddComponent<CandidateView>();
        view.eq = eq;
        view.width = w - 40;
        view.top = h / 2;
        float iw = view.width;
        Kit.Say(column, "Title", "sheet_compare", 0, h / 2 - 44, iw, 48, Theme.Body, Theme.Gold, bold: true);
        view.pick = Kit.Say(column, "Pick", "sheet_pick", 0, 0, iw - 40, 160, Theme.Body, Theme.Muted).gameObject;

        view.body = Kit.Hidden(Kit.Obj(column, "Body", 0, 0, iw, h));
        float head = h / 2 - 96;
        Kit.Say(view.body, "Now", "sheet_now", BeforeX(iw), head, 96, 34, Theme.Small, Theme.Muted, TextAnchor.MiddleRight, bold: true);
        Kit.Say(view.body, "With", "sheet_with", AfterX(iw), head, 96, 34, Theme.Small, Theme.Muted, TextAnchor.MiddleRight, bold: true);
        var list = Kit.Obj(view.body, "Rows", 0, 0, iw, 1);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (row, n, before, after) = Row(list, "Row" + Kit.N(i), iw, i % 2 == 0);
            // A stat row's key is bound here for good; a set row gets its name anew on each
            // Redraw.
            view.rows.Add((row, Keyed(n, Keys[i]), Plain(before), Plain(after)));
        }
        var setList = Kit.Obj(view.body, "Sets", 0, 0, iw, 1);
        view.setsCaption = Kit.Say(setList, "Caption", "sheet_sets_short", 0, 0, iw, RowH, Theme.Small, Theme.Gold, TextAnchor.MiddleLeft, bold: true).gameObject;
        for (int i = 0; i < SetRows; i++)
        {
            var (row, n, before, after) = Row(setList, "Set" + Kit.N(i), iw, i % 2 == 0);
            view.sets.Add((row, n, Count(before), Count(after)));
        }
        return view;
    }

    static float BeforeX(float w) => w / 2 - 150;
    static float AfterX(float w) => w / 2 - 50;

    static (GameObject row, Text name, GameObject before, GameObject after) Row(GameObject parent, string name, float w, bool shaded)
    {
        var row = Kit.Hidden(Kit.Obj(parent, name, 0, 0, w, RowH - 4));
        if (shaded) Kit.Plate(row, Theme.Night.WithAlpha(0.45f), 10);
        // Leaves 8 units at the left and stops short of the numbers: at a width of 424 the name is
        // 212 wide and ends at 8, while the Before column begins at 14.
        float nameW = w - 16 - 196;
        var label = Kit.Number(row, "Name", "", -w / 2 + 8 + nameW / 2, 0, nameW, RowH - 6, Theme.Small, Theme.Ink, TextAnchor.MiddleLeft, bold: false);
        label.bestFit = true;
        var before = Kit.Obj(row, "Before", BeforeX(w), 0, 96, RowH - 6);
        var after = Kit.Obj(row, "After", AfterX(w), 0, 96, RowH - 6);
        return (row, label, before, after);
    }

    static KeyedText Keyed(Text t, string key)
    {
        var k = KeyedText.Of(t)!;
        k.key = key;
        return k;
    }

    static Text Plain(GameObject go)
    {
        var t = Kit.Txt(go, "", Theme.Small, Theme.Ink, TextAnchor.MiddleRight, bold: true);
        t.bestFit = true;
        return t;
    }

    static LocalizedNumberText Count(GameObject go)
    {
        // The Text has to be on the object too, because Redraw fetches it from there to colour the
        // count.
        Plain(go);
        return go.Attach(new LocalizedNumberText { key = "sheet_pieces" });
    }

    /// <summary>Every frame while shown: redraws once another artifact is chosen or the equipment changes.</summary>
    public override void Update()
    {
        // the comparison stands with the chosen artifact's detail panel
        int now = eq.Changes * 2 + (eq.Panel is { activeSelf: true } ? 1 : 0);
        // The count is doubled to leave the lowest bit for the panel: 3 changes give 6 with it
        // closed and 7 with it open, so either kind of change triggers a redraw.
        if (seen == now) return;
        seen = now;
        Redraw();
    }

    /// <summary>Writes the comparison of the chosen artifact, or the note while none is chosen.</summary>
    public void Redraw()
    {
        var pair = eq.Panel is { activeSelf: true } ? eq.Candidate() : null;
        Bits.Show(pick, pair == null);
        Bits.Show(body, pair != null);
        // A null pair fails the pattern and ends here; the rows keep their old texts, hidden along
        // with the body.
        if (pair is not var (before, after)) return;

        // The first row sits one row height below the column headings: 410 - 96 - 34 = 280.
        float y = top - 96 - RowH;
        for (int i = 0; i < rows.Count; i++)
        {
            var (row, _, b, a) = rows[i];
            string key = Keys[i];
            float was = before[key], will = after[key];
            // First finds a match for every key, since Keys is made from these same lines.
            var line = CharacterSheet.Lines.First(l => l.flat == key || l.percent == key);
            // A stat that is zero on both sides is skipped before y moves, unless its line is
            // marked as always shown.
            bool on = line.always || was != 0 || will != 0;
            Bits.Show(row, on);
            if (!on) continue;
            row.transform.localPosition = new(0, y, 0);
            y -= RowH;
            string unit = Stats.Unit(key);
            b.text = Stats.Format(was, unit) + unit;
            b.color = was == 0 ? Theme.Muted : Theme.Ink;
            a.text = Stats.Format(will, unit) + unit;
            a.color = Change(was, will);
        }

        y -= 6;
        setsCaption.transform.localPosition = new(0, y, 0);
        y -= RowH;
        // the sets worn now in the sheet's order, then the one the candidate brings
        var names = before.Sets.Select(s => s.set).Concat(after.Sets.Select(s => s.set)).Distinct().ToArray();
        for (int i = 0; i < sets.Count; i++)
        {
            var (row, name, b, a) = sets[i];
            bool on = i < names.Length;
            Bits.Show(row, on);
            if (!on) continue;
            row.transform.localPosition = new(0, y, 0);
            y -= RowH;
            KeyedText.Of(name)!.Show(names[i]);
            // The names join both sheets, so a set may be missing from one of them and count 0
            // there.
            int was = Pieces(before, names[i]), will = Pieces(after, names[i]);
            b.value = was;
            b.UpdateText();
            a.value = will;
            a.UpdateText();
            if (a.GetComponent<Text>() is { } t) t.color = Change(was, will);
        }
    }

    static int Pieces(CharacterSheet sheet, string set) => sheet.Sets.FirstOrDefault(s => s.set == set)?.pieces ?? 0;

    /// <summary>
    /// Equal values keep the plain ink colour. A set going from 2 pieces to 1 turns red, one going
    /// from 0 to 1 gold.
    /// </summary>
    static Color Change(float was, float will) => will > was ? Theme.Gold : will < was ? Palette.DangerRim : Theme.Ink;
}
