using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

/// <summary>The sums of the thin screens: owned cells, and the kind a view of the history opens on.</summary>
public class TalliesTests
{
    [Theory]
    // the most wishes win wherever they stand
    [InlineData(new[] { 5, 0, 0, 2, 0 }, 3, 0)]
    [InlineData(new[] { 0, 0, 0, 1, 9 }, 3, 4)]
    // a tie the banner in use is part of keeps it; a tie without it goes to the first kind
    [InlineData(new[] { 2, 0, 0, 2, 0 }, 3, 3)]
    [InlineData(new[] { 2, 2, 0, 1, 0 }, 3, 0)]
    [InlineData(new[] { 0, 4, 4, 0, 0 }, 2, 2)]
    // with no wish at all the banner in use stays, as before
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 4, 4)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 3, 3)]
    public void The_busiest_kind_has_the_most_wishes_and_a_tie_keeps_the_banner_in_use(int[] counts, int usual, int expected) =>
        Assert.Equal(expected, Tallies.Busiest(counts, usual));

    [Fact]
    public void Owned_counts_the_cells_with_a_copy_and_every_cell_with_a_counter()
    {
        var grid = new GameObject("Save");
        foreach (var n in new[] { 0, 2, 1, 0, -1 })
        {
            var cell = new GameObject("c");
            cell.transform.SetParent(grid.transform);
            cell.AddComponent<Test>().i = n;
        }
        // a child without a counter is no cell of the collection
        new GameObject("note").transform.SetParent(grid.transform);
        Assert.Equal((2, 5), Tallies.Owned(grid));
        Assert.Equal((0, 0), Tallies.Owned(null));
    }
}
