using Wishfall.Content;
using Wishfall.Platform;

namespace Wishfall.Wishes;

/// <summary>What the statistics count for one banner kind, over all its banners.</summary>
public readonly record struct KindTally(int wishes, int fives, int fours)
{
    public bool IsEmpty => wishes == 0 && fives == 0 && fours == 0;
}

/// <summary>The sums the thin screens show: owned items of the collection, wishes per banner kind, the busiest kind.</summary>
public static class Tallies
{
    /// <summary>Cells of a collection grid whose item is owned, and all its cells.</summary>
    public static (int owned, int total) Owned(GameObject? save)
    {
        if (save == null) return (0, 0);
        int owned = 0, total = 0;
        var cells = save.transform;
        for (int c = 0; c < cells.childCount; c++)
        {
            if (cells.GetChild(c).gameObject.GetComponent<Test>() is not { } count) continue;
            total++;
            if (count.i > 0) owned++;
        }
        return (owned, total);
    }

    /// <summary>One banner index's figures: its wishes (every five-star for a kind that gives nothing else), every five-star, its four-stars.</summary>
    public static KindTally Row(Static stat, int index)
    {
        var w = stat.wsh;
        int At(int[] a) => (uint)index < (uint)a.Length ? a[index] : 0;
        int fives = At(stat.allfives), wishes = At(w.baneropen);
        // the wellspring's wishes are not counted as wishes, but each of them is a five-star
        if (Banners.At(index) is { } banner && banner.Kind.odds == null) wishes = Math.Max(wishes, fives);
        return new KindTally(wishes, fives, At(w.fours));
    }

    /// <summary>The figures of every banner of a kind added up.</summary>
    public static KindTally OfKind(Static stat, int kind)
    {
        int wishes = 0, fives = 0, fours = 0;
        foreach (var b in Banners.All)
        {
            if (b.kind != kind) continue;
            var r = Row(stat, b.index);
            wishes = Saturating.Add(wishes, r.wishes);
            fives = Saturating.Add(fives, r.fives);
            fours = Saturating.Add(fours, r.fours);
        }
        return new KindTally(wishes, fives, fours);
    }

    /// <summary>
    /// The kind a view of the history opens on: the one with the most wishes kept; on a tie, or with none at all,
    /// <paramref name="usual"/> (the banner in use) when it is among the most, else the first of them.
    /// </summary>
    public static int Busiest(WishHistory history, int usual)
    {
        var counts = new int[BannerKinds.All.Count];
        foreach (var r in history.All) counts[r.kind]++;
        return Busiest(counts, usual);
    }

    /// <summary>The kind with the highest count; <paramref name="usual"/> wins a tie it is part of, else the first.</summary>
    public static int Busiest(IReadOnlyList<int> counts, int usual)
    {
        int most = counts.Count == 0 ? 0 : counts.Max();
        if ((uint)usual < (uint)counts.Count && counts[usual] == most) return usual;
        for (int k = 0; k < counts.Count; k++) if (counts[k] == most) return k;
        return usual;
    }
}
