/*
 * Checks how BoardManager lays out a grid of tile copies when its scene starts. Board builds a
 * one-board scene and starts the host, so the copies can be counted and located without running a
 * further frame. The tests then read the copies through the board's indexer and compare world
 * positions, which covers empty sizes, board scale and tiles that are not square.
 */
using System.Numerics;
using Wishfall.Minigames;
using Wishfall.Platform;

namespace Wishfall.Tests.Minigames;

public class BoardTests
{
    /// <summary>
    /// The board is created inside the scene callback and handed out through a captured local. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    static (GameHost host, BoardManager board) Board(int x, int y, Vector2 tileSize, Vector3 at, float boardScale = 1)
    {
        BoardManager board = null!;
        var host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true }, s =>
        {
            var root = s.AddRoot(new GameObject("Canvas"));
            var tile = new GameObject("Tile", root);
            tile.transform.sizeDelta = tileSize;
            tile.transform.localEulerZ = 45;
            tile.AddComponent<Image>().sprite = new Sprite("tile", "flat");
            new GameObject("Mark", tile).AddComponent<Text>().text = "*";
            // The template is inactive and sits under Canvas, not under the board, so childCount
            // counts copies only and a copy has to be activated to be seen.
            tile.SetActive(false);
            var go = new GameObject("Board", root);
            go.transform.localPosition = at;
            go.transform.localScale = new Vector3(boardScale, boardScale, 1);
            board = go.Attach(new BoardManager { tile = tile, xSize = x, ySize = y });
        }).Start();
        return (host, board);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(-1, 3)]
    public void An_empty_size_lays_out_no_tile(int x, int y)
    {
        var (host, board) = Board(x, y, Vector2.One, Vector3.Zero);
        using var _ = host;
        Assert.Same(board, BoardManager.instance);
        Assert.Equal(0, board.transform.childCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Eight_by_eight_tiles_of_one_unit_from_the_origin_end_at_seven_seven(float boardScale)
    {
        var (host, board) = Board(8, 8, Vector2.One, Vector3.Zero, boardScale);
        using var _ = host;
        Assert.Equal((8, 8), board.Size);
        Assert.Equal(64, board.transform.childCount);
        // The result is the same at board scale 1 and 2: steps and tile width are world units, so
        // the parent's scale must be cancelled out.
        Assert.Equal(new Vector2(7, 7), board[7, 7].transform.worldCenter);
        Assert.Equal(new Vector2(3, 5), board[3, 5].transform.worldCenter);
        var copy = board[2, 6];
        Assert.True(copy.activeInHierarchy);
        Assert.Equal(45, copy.transform.localEulerZ);
        Assert.Equal(1, copy.transform.worldRect.width, 4);
        Assert.Equal("tile", copy.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("*", copy.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_steps_are_the_tile_size_from_the_board_position()
    {
        var (host, board) = Board(3, 2, new Vector2(64, 48), new Vector3(-100, 50, 0));
        using var _ = host;
        Assert.Equal(new Vector2(-100, 50), board[0, 0].transform.worldCenter);
        // Column 2 gives -100 + 2 * 64 = 28 and row 1 gives 50 + 1 * 48 = 98.
        Assert.Equal(new Vector2(28, 98), board[2, 1].transform.worldCenter);
    }
}
