using System.Numerics;
using System.Runtime.CompilerServices;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>
/// Lays a grid of artifacts out by a view: cell k (the artifact at list place k, as the rules paint it) is put where
/// the view shows it, or hidden when a filter leaves it out. Cells keep their place among their siblings, so a click
/// on one still names its own list place and every rule runs on the list as it is stored.
/// </summary>
public sealed class GridView : Component
{
    /// <summary>Where the view is kept: the settings' own object, changed in place by the bar (the settings may be read after the scene is built).</summary>
    public Func<ArtifactViewSave> source = () => fallback;
    static readonly ArtifactViewSave fallback = new();

    /// <summary>The view in force.</summary>
    public ArtifactViewSave view => source();
    /// <summary>How many list places the grid shows (the rules' count).</summary>
    public Func<int> count = () => 0;
    /// <summary>The artifact at a list place.</summary>
    public Func<int, artifacts> at = null!;
    /// <summary>The cells: child k shows list place k.</summary>
    public Transform cells = null!;
    /// <summary>Puts the cells where <see cref="DisplayOf"/> says, after the view was built again.</summary>
    public Action laid = () => { };

    readonly ArtifactView map = new();
    int[] displayOf = [];
    int built = -1;
    long signature;
    bool dirty = true;

    /// <summary>The cells the view shows.</summary>
    public int Shown { get; private set; }

    /// <summary>Where cell k stands in the grid (its place in the shown order), -1 when it is left out.</summary>
    public int DisplayOf(int k)
    {
        var at = displayOf;
        if (view.IsDefault || k < 0 || k >= built || k >= at.Length) return k;
        return at[k];
    }

    /// <summary>The list place shown first, -1 when nothing is shown.</summary>
    public int FirstShown()
    {
        Apply();
        if (view.IsDefault) return count() > 0 ? 0 : -1;
        return Shown > 0 ? map[0] : -1;
    }

    /// <summary>The view changed: the grid is laid out again now.</summary>
    public void Changed()
    {
        dirty = true;
        Apply();
    }

    /// <summary>Every frame while shown: follows what the rules did to the list.</summary>
    public override void Update() => Apply();

    /// <summary>Builds the view again when the list or the view changed since the last time.</summary>
    public void Apply()
    {
        int n = Math.Max(0, count());
        long sig = Signature(n);
        if (!dirty && sig == signature && n == built)
        {
            // the rules show every cell they paint: the ones the view leaves out are hidden again
            if (!view.IsDefault) ShowAsViewed(n);
            return;
        }
        dirty = false;
        signature = sig;
        built = n;
        if (displayOf.Length < n) displayOf = new int[n];
        if (view.IsDefault)
        {
            for (int k = 0; k < n; k++) displayOf[k] = k;
            Shown = n;
        }
        else
        {
            Array.Fill(displayOf, -1, 0, n);
            Shown = map.Build(n, at, view);
            for (int d = 0; d < Shown; d++) displayOf[map[d]] = d;
        }
        ShowAsViewed(n);
        laid();
    }

    void ShowAsViewed(int n)
    {
        for (int k = 0; k < n && k < cells.childCount; k++)
        {
            var cell = cells.GetChild(k).gameObject;
            bool on = displayOf[k] >= 0;
            if (cell.activeSelf != on) cell.SetActive(on);
        }
    }

    // what the view reads of every record, and the view itself: a change anywhere lays the grid out again
    long Signature(int n)
    {
        var h = new HashCode();
        h.Add(view.sort);
        h.Add(view.slot);
        h.Add(view.set);
        h.Add(view.stat);
        if (!view.IsDefault)
            for (int k = 0; k < n; k++)
            {
                var a = at(k);
                h.Add(a.Rarity);
                h.Add(a.LvlNow);
                h.Add(RuntimeHelpers.GetHashCode(a.Set));
                h.Add(RuntimeHelpers.GetHashCode(a.Type));
                h.Add(RuntimeHelpers.GetHashCode(a.stat));
                for (int s = 0; s < a.podstatvalue.Length; s++) h.Add(a.podstatvalue[s]);
            }
        return h.ToHashCode();
    }
}

/// <summary>
/// The bar that chooses a grid's view: the order (rarity, level, score, newest) and the set, slot and main-stat
/// filters, each a button that steps to the next choice, and a button back to the inventory's own order. The choice
/// goes into the settings and is written with them.
/// </summary>
static class ViewBar
{
    public static readonly string[] SortKeys = ["view_sort_rarity", "view_sort_level", "view_sort_score", "view_sort_newest"];
    public const string AllSets = "view_all_sets", AllSlots = "view_all_slots", AllStats = "view_all_stats";

    /// <summary>Builds the bar; its buttons are "Sort", "Set", "Slot" (when <paramref name="slots"/>), "Stat" and "Reset".</summary>
    /// <param name="vertical">Buttons one under another (a narrow place) rather than side by side.</param>
    /// <param name="changed">Runs after every change, once the grid is laid out again.</param>
    public static GameObject Build(SceneContext ctx, GameObject parent, string name, float x, float y, float w, float h, GridView grid,
        bool slots, bool vertical, Action? changed = null)
    {
        var bar = Kit.Obj(parent, name, x, y, w, h);
        void Done()
        {
            grid.Changed();
            ctx.Settings.ViewChanged();
            changed?.Invoke();
        }
        // the settings may be read after the bar is built: every use looks the view up afresh
        var parts = new List<(string name, string caption, Func<string> value, Action next)>
        {
            ("Sort", "view_sort", () => SortKeys[Math.Clamp(grid.view.sort, 0, SortKeys.Length - 1)], () => grid.view.sort = (grid.view.sort + 1) % SortKeys.Length),
            ("Set", "view_set", () => grid.view.set == "" ? AllSets : grid.view.set, () => grid.view.set = Next(Present(grid, a => a.Set), grid.view.set)),
        };
        if (slots)
            parts.Add(("Slot", "view_slot", () => grid.view.slot < 0 ? AllSlots : Slots.Types[grid.view.slot], () => grid.view.slot = grid.view.slot + 1 >= Slots.Types.Length ? -1 : grid.view.slot + 1));
        parts.Add(("Stat", "view_stat", () => grid.view.stat == "" ? AllStats : grid.view.stat,
            () => grid.view.stat = Next(Stats.MainStats.Where(s => Present(grid, a => a.stat).Contains(s)).ToList(), grid.view.stat)));

        float reset = vertical ? h / (parts.Count + 1) - 8 : h;
        float step = vertical ? (h - reset - 8) / parts.Count : (w - reset - 8) / parts.Count;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            float bx = vertical ? 0 : -w / 2 + step * (i + 0.5f), by = vertical ? h / 2 - step * (i + 0.5f) : 0;
            float bw = vertical ? w : step - 8, bh = vertical ? step - 8 : h;
            var b = Kit.Btn(bar, p.name, bx, by, bw, bh, null, Look.Ghost, null, Theme.Small, () => { p.next(); Done(); });
            var label = b.transform.Find("Label")!.gameObject;
            label.transform.localPosition = new Vector3(0, -bh * 0.16f, 0);
            label.transform.sizeDelta = new Vector2(bw - 20, bh * 0.55f);
            var text = label.GetComponent<Text>()!;
            text.bestFit = true;
            var keyed = KeyedText.Of(text)!;
            keyed.Show(p.value());
            Kit.Say(b.gameObject, "Caption", p.caption, 0, bh * 0.3f, bw - 20, bh * 0.3f, 18, Theme.Muted);
            string shown = keyed.key;
            b.gameObject.AddComponent<EveryFrame>().step = () =>
            {
                // nothing to look at, nothing to choose
                b.interactable = grid.count() > 0;
                var key = p.value();
                if (key == shown) return;
                shown = key;
                keyed.Show(key);
            };
        }
        var resetButton = Kit.IconBtn(bar, "Reset", vertical ? 0 : w / 2 - reset / 2, vertical ? -h / 2 + reset / 2 : 0, reset, Art.Icon("close"),
            () => { grid.view.Reset(); Done(); });
        resetButton.gameObject.AddComponent<EveryFrame>().step = () => resetButton.interactable = !grid.view.IsDefault;
        return bar;
    }

    /// <summary>A view over a grid laid out from the top (the upgrade grid, the equipment list): the layout asks it where each cell stands.</summary>
    public static GridView Over(Upgrade.GridFromTop layout, Func<ArtifactViewSave> view, Func<int> count, Func<int, artifacts> at)
    {
        var grid = layout.gameObject.AddComponent<GridView>();
        (grid.source, grid.count, grid.at, grid.cells) = (view, count, at, layout.transform);
        layout.placeOf = grid.DisplayOf;
        grid.laid = layout.Invalidate;
        return grid;
    }

    // the distinct values of the grid's artifacts, in the order the list holds them
    static List<string> Present(GridView grid, Func<artifacts, string> of)
    {
        var seen = new List<string>();
        int n = grid.count();
        for (int k = 0; k < n; k++)
        {
            var s = of(grid.at(k));
            if (!string.IsNullOrEmpty(s) && !seen.Contains(s)) seen.Add(s);
        }
        return seen;
    }

    // the choice after the current one; after the last comes "everything"
    static string Next(List<string> choices, string current)
    {
        int i = choices.IndexOf(current);
        return i + 1 < choices.Count ? choices[i + 1] : "";
    }
}
