namespace Wishfall.Artifacts;

/// <summary>The orders a grid of artifacts can be looked at in.</summary>
public enum ViewSort
{
    /// <summary>The inventory's own order: best rarity first, older first within a rarity.</summary>
    Rarity,
    /// <summary>Highest level first.</summary>
    Level,
    /// <summary>Highest score first.</summary>
    Score,
    /// <summary>Latest place first: the inventory puts what arrives behind what it has, so within a rarity the newest.</summary>
    Newest,
}

/// <summary>
/// How the player looks at one grid: an order and up to three filters, as the settings file keeps it. A view never
/// moves a record: the grid shows the records in its order and leaves out what the filters leave out.
/// </summary>
public sealed class ArtifactViewSave
{
    /// <summary>A <see cref="ViewSort"/> as a number.</summary>
    public int sort;
    /// <summary>The set key shown, "" for every set.</summary>
    public string set = "";
    /// <summary>The slot index shown (0 flower to 4 circlet), -1 for every slot.</summary>
    public int slot = -1;
    /// <summary>The main-stat key shown, "" for every main stat.</summary>
    public string stat = "";

    public ViewSort Sort => (ViewSort)sort;

    /// <summary>True when the grid is the inventory's own: rarity order, nothing left out.</summary>
    public bool IsDefault => sort == 0 && set == "" && slot < 0 && stat == "";

    /// <summary>True when some artifacts may be left out.</summary>
    public bool Filters => set != "" || slot >= 0 || stat != "";

    /// <summary>Back to the inventory's own order with nothing left out.</summary>
    public void Reset()
    {
        sort = 0;
        set = stat = "";
        slot = -1;
    }

    /// <summary>True when an artifact passes the filters.</summary>
    public bool Shows(artifacts a) =>
        (set == "" || a.Set == set) && (slot < 0 || Slots.IndexOf(a.Type) == slot) && (stat == "" || a.stat == stat);

    /// <summary>Puts unknown values back to "everything"; returns what was mended, empty when all was well.</summary>
    public List<string> Mend(string name, Func<string, bool> knownSet)
    {
        var mended = new List<string>();
        if (!Enum.IsDefined((ViewSort)sort)) { mended.Add($"{name} sort {sort}"); sort = 0; }
        set ??= "";
        stat ??= "";
        if (set != "" && !knownSet(set)) { mended.Add($"{name} set {set}"); set = ""; }
        if (slot < -1 || slot >= Slots.Types.Length) { mended.Add($"{name} slot {slot}"); slot = -1; }
        if (stat != "" && Array.IndexOf(Stats.MainStats, stat) < 0) { mended.Add($"{name} main stat {stat}"); stat = ""; }
        return mended;
    }

    public void CopyFrom(ArtifactViewSave v) => (sort, set, slot, stat) = (v.sort, v.set ?? "", v.slot, v.stat ?? "");
}

/// <summary>
/// Turns a view into the grid's mapping: shown cell d holds the artifact at list place map[d]. Ties keep the list's
/// order, so equal levels or scores stay best rarity first.
/// </summary>
public sealed class ArtifactView
{
    int[] map = [];
    long[] keys = [];

    /// <summary>The list place shown in cell <paramref name="d"/> by the last <see cref="Build"/>.</summary>
    public int this[int d] => map[d];

    /// <summary>How many cells the last <see cref="Build"/> shows.</summary>
    public int Shown { get; private set; }

    /// <summary>The mapping as an array (its first <see cref="Shown"/> entries).</summary>
    public ReadOnlySpan<int> Map => map.AsSpan(0, Shown);

    /// <summary>Orders and filters the first <paramref name="count"/> places of a list; returns how many are shown.</summary>
    /// <param name="at">The artifact at a list place.</param>
    public int Build(int count, Func<int, artifacts> at, ArtifactViewSave view)
    {
        count = Math.Max(0, count);
        if (map.Length < count) { map = new int[count]; keys = new long[count]; }
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var a = at(i);
            if (!view.Shows(a)) continue;
            // the place is the low part of the key: no two keys are equal, and ties fall back on the list's order
            long first = view.Sort switch
            {
                ViewSort.Level => -(long)a.LvlNow,
                ViewSort.Score => -(long)ArtifactScore.Of(a),
                ViewSort.Newest => -(long)i,
                _ => 0,
            };
            keys[n++] = (first << 20) | (uint)i;
        }
        Array.Sort(keys, 0, n);
        for (int d = 0; d < n; d++) map[d] = (int)(keys[d] & 0xFFFFF);
        Shown = n;
        return n;
    }
}
