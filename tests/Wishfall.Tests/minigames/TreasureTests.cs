/*
 * Checks Hidden Relics: the hints of a cell, the opening of cells, the end at the seventh relic
 * and the reset for a new game. Hidden scripts where the relics go and brings the game into play,
 * after which tests open cells by grid.Click or by a tap through the host. The grid keeps the
 * relics still to be found in randomIndexes, and both the hints and the count of relics left rest
 * on that list.
 */
using Wishfall.Minigames;
using Wishfall.Platform;

namespace Wishfall.Tests.Minigames;

public class TreasureTests
{
    /// <summary>
    /// Relies on the rig adding the picture to a cell before the hint.
    /// </summary>
    static GameObject HintOf(MoraGamesRig rig, int cell) => rig.Cell(cell).transform.GetChild(1).gameObject;
    static GameObject PictureOf(MoraGamesRig rig, int cell) => rig.Cell(cell).transform.GetChild(0).gameObject;

    /// <summary>A game in play with the relics hidden in the given cells (scripted).</summary>
    static MoraGamesRig Hidden(params int[] treasures)
    {
        var rig = new MoraGamesRig();
        // Fills the given cells up to seven with the lowest numbers not among them: Hidden(45)
        // would script 45, 0, 1, 2, 3, 4, 5. Starting a game has to use up all seven, which the
        // assert on ScriptedLeft checks.
        rig.Random.Script(treasures.Concat(Enumerable.Range(0, 100).Except(treasures)).Take(7).ToArray());
        rig.ToPlay(rig.g3);
        Assert.Equal(0, rig.Random.ScriptedLeft);
        return rig;
    }

    /// <summary>
    /// Only relics in the same row or column count, up to 4 cells away; beyond that the hint is N.
    /// Cell 42 has 45 three columns off and 72 three rows off, so it shows 3. Cell 60 is 4 rows
    /// from 20, cell 70 is 5. Cell 19 comes just before 20 by number but lies at the end of the row
    /// above, so it shows N.
    /// </summary>
    [Theory]
    [InlineData(new[] { 45, 72 }, 44, "1")]
    [InlineData(new[] { 45, 72 }, 42, "3")]
    [InlineData(new[] { 45, 72 }, 62, "1")]
    [InlineData(new[] { 45, 72 }, 12, "N")]
    [InlineData(new[] { 20 }, 19, "N")]
    [InlineData(new[] { 20 }, 21, "1")]
    [InlineData(new[] { 20 }, 60, "4")]
    [InlineData(new[] { 20 }, 70, "N")]
    [InlineData(new[] { 20 }, 31, "N")]
    public void A_cell_shows_how_far_the_nearest_hidden_relic_lies_in_its_row_or_column(int[] relics, int cell, string hint)
    {
        var grid = new GameObject("Grid").AddComponent<G3Logic>();
        // No host runs this grid, so Awake is called by hand before the relics are put in the
        // list.
        grid.Awake();
        grid.randomIndexes.AddRange(relics);
        Assert.Equal(hint, grid.Hint(cell));
    }

    [Fact]
    public void Opening_cells_shows_hints_relics_and_the_finds_in_order_and_a_cell_opens_once()
    {
        // the six relics not in play here lie far from the cells opened
        using var rig = Hidden(45, 72, 0, 9, 90, 99, 5);
        // Opening a relic draws its picture; the same sprite then goes to the cell and to the next
        // free place in the row of finds.
        rig.Random.Script(2);
        rig.grid.Click(rig.Cell(45));
        Assert.True(PictureOf(rig, 45).activeSelf);
        Assert.Same(rig.grid.Sprites[2], PictureOf(rig, 45).GetComponent<Image>()!.sprite);
        Assert.Equal("1/7", rig.g3.ScoreText.text);
        var first = rig.g3.decorArts.transform.GetChild(0).gameObject;
        Assert.True(first.activeSelf);
        Assert.Same(rig.grid.Sprites[2], first.GetComponent<Image>()!.sprite);
        Assert.True(rig.grid.overlappingPanel.activeSelf);
        // Each opening raises the cover for a little under 0.85 s, and it has to be gone before
        // the next cell is tapped through the host.
        rig.host.Advance(0.85f);
        Assert.False(rig.grid.overlappingPanel.activeSelf);
        // the relic found no longer counts for the hints: 44 sees none now
        rig.host.Click(rig.Cell(44).Path);
        Assert.True(HintOf(rig, 44).activeSelf);
        Assert.Equal("N", MoraGamesRig.TextOf(HintOf(rig, 44)));
        Assert.False(rig.Cell(44).GetComponent<Button>()!.interactable);
        rig.host.Advance(0.85f);
        rig.grid.Click(rig.Cell(62));
        Assert.Equal("1", MoraGamesRig.TextOf(HintOf(rig, 62)));
        // once open, a cell does not open again
        rig.grid.Click(rig.Cell(45));
        Assert.Equal(1, rig.g3.Points);
        // Of the seven hidden, only the relic in 45 has been taken off the list; opening it again
        // changed neither the score nor the list.
        Assert.Equal(6, rig.grid.randomIndexes.Count);
    }

    [Fact]
    public void The_seventh_relic_ends_the_game_a_second_later_and_pays_1050000()
    {
        int[] relics = [3, 17, 28, 44, 56, 81, 99];
        using var rig = Hidden(relics);
        // Calling the grid directly opens the cells one after another without waiting for the
        // cover between them.
        foreach (var cell in relics) rig.grid.Click(rig.Cell(cell));
        Assert.Equal("7/7", rig.g3.ScoreText.text);
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(rig.g3.decorArts.transform.GetChild(i).gameObject.activeSelf));
        rig.host.Advance(0.9f);
        Assert.False(rig.g3.EndPanel.activeSelf);
        rig.host.Advance(0.2f);
        Assert.True(rig.g3.EndPanel.activeSelf);
        // Seven relics at 150000 each make 1050000.
        Assert.Equal(1050000, rig.es.Mora);
        Assert.Equal(1050000, rig.g1.PointsForAds);
        // the cells' pictures and hints are cleared; the finds stay until Continue
        Assert.All(relics, c => Assert.False(PictureOf(rig, c).activeSelf));
        // the timer is stopped: it does not end the game a second time
        rig.host.Advance(70);
        Assert.Equal(1050000, rig.es.Mora);
        rig.g3.Continue();
        Assert.All(Enumerable.Range(0, 7), i => Assert.False(rig.g3.decorArts.transform.GetChild(i).gameObject.activeSelf));
    }

    [Fact]
    public void A_new_game_opens_every_cell_again_under_the_cover_until_play()
    {
        using var rig = Hidden(1, 2, 3, 4, 5, 6, 7);
        // Cell 50 holds no relic, so it shows a hint and can no longer be tapped; ending the game
        // clears the hint, and the next start makes the cell usable again.
        rig.grid.Click(rig.Cell(50));
        rig.g3.Exit();
        Assert.False(HintOf(rig, 50).activeSelf);
        rig.g3.Continue();
        rig.g3.StartGame();
        Assert.True(rig.grid.overlappingPanel.activeSelf);
        Assert.True(rig.Cell(50).GetComponent<Button>()!.interactable);
        rig.host.Advance(8.05f);
        Assert.False(rig.grid.overlappingPanel.activeSelf);
        // These places come from the seeded generator, not from a script, and must still be seven
        // different cells.
        Assert.Equal(7, rig.grid.randomIndexes.Distinct().Count());
    }
}
