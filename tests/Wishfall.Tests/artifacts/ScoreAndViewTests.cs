/*
 * Checks how an artifact's sub-stats turn into a score out of 100, and how a saved view turns the
 * inventory list into the cells of a grid. Art builds artifacts from sub-stat pairs, and Row reads
 * the roll values that the score expectations are computed from. The view cases run ArtifactView
 * over one fixed List made by Piece and compare the places it returns. The last test feeds in
 * stored choices that match nothing and expects Mend to reset them.
 */
using Wishfall.Artifacts;
using Wishfall.Content;

namespace Wishfall.Tests.Artifacts;

/// <summary>The artifact score and the view rule that orders and filters a grid.</summary>
public class ScoreAndViewTests
{
    /// <summary>
    /// Sub-stats fill podstat and podstatvalue from place 0 in the order given; later places keep
    /// what a new artifact holds. The main stat stays at HP 717, and no expected score takes it
    /// into account.
    /// </summary>
    static artifacts Art(int rarity, params (string name, float value)[] subs)
    {
        var a = new artifacts { Rarity = rarity, Set = "set_ashen_pilgrim", Type = Slots.Flower, stat = "HP", statvalue = 717 };
        for (int k = 0; k < subs.Length; k++) (a.podstat[k], a.podstatvalue[k]) = subs[k];
        return a;
    }

    /// <summary>
    /// Rarity 2 reads the five-star row, 1 the four-star row and any other value the three-star
    /// row. The tests take entry 0 as the worst roll and entry 3 as the best.
    /// </summary>
    static float[] Row(int rarity, string stat)
    {
        var r = ArtifactTables.PodStatsValue[Stats.PodStatIndex(stat)];
        return rarity switch { 2 => r.five, 1 => r.four, _ => r.three };
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(0)]
    public void Best_rolls_score_100_and_worst_rolls_score_the_artifacts_floor(int rarity)
    {
        string[] subs = ["CD", "ATK%", "ER", "DEF"];
        var best = Art(rarity, subs.Select(s => (s, Row(rarity, s)[3])).ToArray());
        Assert.Equal(100f, ArtifactScore.Share(best)!.Value, 3);
        Assert.Equal(100, ArtifactScore.Of(best));

        var worst = Art(rarity, subs.Select(s => (s, Row(rarity, s)[0])).ToArray());
        // With one roll per sub-stat, the floor is the plain average of worst divided by best over
        // the four stats.
        float floor = 100f * subs.Average(s => Row(rarity, s)[0] / Row(rarity, s)[3]);
        Assert.Equal(floor, ArtifactScore.Share(worst)!.Value, 3);

        // a sub-stat grown by upgrades: three best rolls are still 100, three worst the floor of that stat
        var grownBest = Art(rarity, ("CD", 3 * Row(rarity, "CD")[3]));
        Assert.Equal(100f, ArtifactScore.Share(grownBest)!.Value, 3);
        // Art passes only the summed value and no roll count, so the score has to work out that
        // three rolls were made; the share is then 3 × worst / (3 × best).
        var grownWorst = Art(rarity, ("CD", 3 * Row(rarity, "CD")[0]));
        Assert.Equal(100f * Row(rarity, "CD")[0] / Row(rarity, "CD")[3], ArtifactScore.Share(grownWorst)!.Value, 3);
    }

    [Fact]
    public void A_known_mixed_artifact_scores_its_rolls_share_and_nothing_to_judge_gives_no_score()
    {
        // crit damage 7.4 (best) and attack 12 of 18 (worst), one roll each: (1 + 12/18) / 2
        var a = Art(2, ("CD", 7.4f), ("ATK", 12));
        Assert.Equal(100f * (1 + 12f / 18) / 2, ArtifactScore.Share(a)!.Value, 3);
        // The share is 83.33, and both the number and the text drop the fraction.
        Assert.Equal(83, ArtifactScore.Of(a));
        Assert.Equal("83", ArtifactScore.Text(a));

        // No sub-stats, a rarity of -1 and an unknown stat name each give null rather than 0,
        // which Text shows as a dash.
        Assert.Null(ArtifactScore.Share(Art(2)));
        Assert.Null(ArtifactScore.Share(Art(-1, ("CD", 7.4f))));
        Assert.Null(ArtifactScore.Share(Art(2, ("no such stat", 5))));
        Assert.Equal("—", ArtifactScore.Text(Art(2)));
    }

    static artifacts Piece(int rarity, int level, int slot, string set, float cd)
    {
        var a = Art(rarity, ("CD", cd));
        (a.LvlNow, a.Type, a.Set) = (level, Slots.Types[slot], set);
        return a;
    }

    // stored in rarity order, as the inventory keeps it
    static readonly artifacts[] List =
    [
        Piece(2, 0, 0, "set_a", 5.0f),  // 0
        Piece(2, 8, 2, "set_b", 7.4f),  // 1
        Piece(1, 4, 0, "set_a", 5.9f),  // 2
        Piece(1, 8, 3, "set_b", 4.0f),  // 3
        Piece(0, 0, 0, "set_b", 4.4f),  // 4
    ];

    /// <summary>
    /// Levels in List are 0, 8, 4, 8, 0, so the level order is 1, 3, 2, 0, 4: equal levels stay in
    /// list order. By score, the three-star with 4.4 comes before the five-star with 5.0, because
    /// each is measured against its own rarity's rolls. Newest is the list reversed. An empty set
    /// and slot -1 filter nothing.
    /// </summary>
    [Theory]
    [InlineData(ViewSort.Rarity, "", -1, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(ViewSort.Level, "", -1, new[] { 1, 3, 2, 0, 4 })]
    [InlineData(ViewSort.Score, "", -1, new[] { 1, 2, 4, 0, 3 })]
    [InlineData(ViewSort.Newest, "", -1, new[] { 4, 3, 2, 1, 0 })]
    [InlineData(ViewSort.Rarity, "set_b", -1, new[] { 1, 3, 4 })]
    [InlineData(ViewSort.Rarity, "", 0, new[] { 0, 2, 4 })]
    [InlineData(ViewSort.Level, "set_a", 0, new[] { 2, 0 })]
    [InlineData(ViewSort.Rarity, "set_c", -1, new int[0])]
    public void A_view_maps_shown_cells_to_list_places_and_ties_keep_the_list_order(ViewSort sort, string set, int slot, int[] expected)
    {
        var view = new ArtifactViewSave { sort = (int)sort, set = set, slot = slot };
        var map = new ArtifactView();
        // Build returns the number of shown cells, and Map holds the list place for each cell.
        Assert.Equal(expected.Length, map.Build(List.Length, k => List[k], view));
        Assert.Equal(expected, map.Map.ToArray());
        Assert.Equal(sort == ViewSort.Rarity && set == "" && slot < 0, view.IsDefault);
    }

    [Fact]
    public void Unknown_stored_choices_mend_back_to_everything()
    {
        var view = new ArtifactViewSave { sort = 9, set = "set_nowhere", slot = 7, stat = "Luck" };
        var mended = view.Mend("inventory view", key => key == "set_ashen_pilgrim");
        // One entry is reported for each mended field: sort, set, slot and stat.
        Assert.Equal(4, mended.Count);
        Assert.True(view.IsDefault);
        var good = new ArtifactViewSave { sort = 2, set = "set_ashen_pilgrim", slot = 4, stat = "CD" };
        // Valid choices must come through unchanged and unreported, or a player's saved view would
        // be lost.
        Assert.Empty(good.Mend("inventory view", key => key == "set_ashen_pilgrim"));
        Assert.Equal((2, "set_ashen_pilgrim", 4, "CD"), (good.sort, good.set, good.slot, good.stat));
    }
}
