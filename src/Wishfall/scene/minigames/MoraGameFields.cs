using System.Numerics;
using Wishfall.Content;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Minigames;

/// <summary>Starfall's field: five falling items, the floor, the walls, the catcher and its two move buttons.</summary>
sealed class StarfallField(Game1 game)
{
    public const int Items = 5;
    /// <summary>How fast the items fall and the catcher runs, in canvas units a second.</summary>
    public const float FallSpeed = 330, RunSpeed = 900;

    /// <summary>
    /// Where the items fall, in the field's units: under the timer and the score, down to the floor's top. The items
    /// are clipped to it, so none is seen behind the wallet bar or the timer.
    /// </summary>
    const float SkyTop = 330, FloorTop = -450;
    static readonly Vector2 CatcherSize = new(200, 150);

    public void Build()
    {
        var field = game.FieldPanel;
        // taller and wider than the canvas: the items start above the sky's top edge and the floor lies at the bottom
        field.transform.sizeDelta = new Vector2(2000, 1300);
        field.AddComponent<RectMask>();
        // the sky clips the items; their holder inside it keeps the field's centre, so their places mean what they did
        var sky = Kit.Obj(field, "Sky", 0, (SkyTop + FloorTop) / 2, 2000, SkyTop - FloorTop);
        sky.AddComponent<RectMask>();
        var items = Kit.Obj(sky, "Items", 0, -(SkyTop + FloorTop) / 2, 2000, 1300);
        var kinds = MiniGameContent.FallingKinds();
        game.Obj = new GameObject[Items];
        game.G1 = new G1Logic[Items];
        for (int i = 0; i < Items; i++)
        {
            var item = Kit.Hidden(Kit.Obj(items, "Item" + Kit.N(i), -800 + 400 * i, 700, 90, 90));
            Kit.Img(item, kinds[0]).preserveAspect = true;
            item.AddComponent<Collider2D>();
            item.Attach(new Rigidbody2D { velocity = new Vector2(0, -(FallSpeed + 35 * (i % 3))) });
            game.Obj[i] = item;
            game.G1[i] = item.Attach(new G1Logic { gg = game, gj = item, Sprites = kinds });
        }
        // the floor the catcher stands on and the items land on, seen as a band along the bottom
        var ground = Kit.Obj(field, G1Logic.GroundName, 0, FloorTop - 60, 2400, 120);
        Kit.Plate(ground, Theme.PanelFill.WithAlpha(0.85f), 0, Theme.Gold.WithAlpha(0.55f), 3, Theme.Night);
        ground.Attach(new Collider2D { isTrigger = false });
        Solid(field, "WallLeft", -980, 0, 40, 1400);
        Solid(field, "WallRight", 980, 0, 40, 1400);

        var catcher = Kit.Hidden(Kit.Obj(field, G1Logic.PlayerName, 0, FloorTop + CatcherSize.Y / 2, CatcherSize.X, CatcherSize.Y));
        Kit.Img(catcher, MiniGameContent.Catcher).preserveAspect = true;
        catcher.Attach(new Collider2D { isTrigger = false });
        catcher.Attach(new Rigidbody2D { gravityScale = 1 });
        var player = catcher.Attach(new run { speed = RunSpeed });
        game.Player = catcher;
        // until play begins the catcher waits where it stands, as a picture: the countdown runs over the field it will play on
        var waiting = Kit.Obj(field, "CatcherWaiting", 0, catcher.transform.localPosition.Y, CatcherSize.X, CatcherSize.Y);
        Kit.Img(waiting, MiniGameContent.Catcher).preserveAspect = true;
        field.AddComponent<EveryFrame>().step = () =>
        {
            waiting.SetActive(!catcher.activeSelf);
            waiting.transform.localPosition = catcher.transform.localPosition;
            waiting.transform.localScale = catcher.transform.localScale;
        };
        game.Buttons = [Move(field, "Left", -790, "mora_move_left", "prev", player, -1), Move(field, "Right", 790, "mora_move_right", "next", player, 1)];
        // the timer and score stay above everything on the field
        game.TimerText.transform.SetAsLastSibling();
        game.ScoreText.transform.SetAsLastSibling();
    }

    static void Solid(GameObject field, string name, float x, float y, float w, float h) =>
        Kit.Obj(field, name, x, y, w, h).Attach(new Collider2D { isTrigger = false });

    static GameObject Move(GameObject field, string name, float x, string key, string icon, run player, int direction)
    {
        // in the floor's band, under the catcher's feet
        var go = Kit.Hidden(Kit.Obj(field, name, x, FloorTop - 46, 300, 76));
        Kit.Plate(go, Theme.PanelFill.WithAlpha(0.9f), 38, Theme.Gold.WithAlpha(0.8f), 3, raycast: true);
        Kit.Picture(go, "Icon", Art.Icon(icon), -100, 0, 56, 56);
        Kit.Say(go, "Label", key, 36, 0, 190, 40, Theme.Small, Theme.Ink);
        go.Attach(new MoveButton { player = player, direction = direction });
        return go;
    }
}

/// <summary>Star Pairs' field: eighteen cards in three rows, each a button with its face "0".."17", and the overlay of the check.</summary>
sealed class PairsField(Game2 game)
{
    const float CardW = 170, CardH = 230, Gap = 24;

    public void Build()
    {
        var field = game.FieldPanel;
        var cards = field.AddComponent<G2Logic>();
        cards.gg = game;
        cards.Sprites = MiniGameContent.PairPictures();
        game.g2 = cards;
        var grid = Kit.Obj(field, "Cards", 0, -90, 6 * CardW + 5 * Gap, 3 * CardH + 2 * Gap);
        for (int i = 0; i < G2Logic.CardCount; i++)
        {
            float x = (i % 6 - 2.5f) * (CardW + Gap), y = (1 - i / 6) * (CardH + Gap);
            var card = Kit.Obj(grid, "Card" + Kit.N(i), x, y, CardW, CardH);
            Kit.Plate(card, Theme.PanelFill, 20, Theme.Gold, 3, Theme.Dusk, raycast: true);
            var button = card.AddComponent<Button>();
            button.interactable = false;
            Kit.Picture(card, "Back", Art.Icon("star"), 0, 0, 90, 90).color = Theme.Gold.WithAlpha(0.7f);
            var face = Kit.Hidden(Kit.Obj(card, Kit.N(i), 0, 0, CardW - 10, CardH - 10));
            Kit.Img(face).preserveAspect = true;
            button.onClick.AddListener(() => cards.Card(face));
            cards.Cards[i] = face;
        }
        cards.overlappingPanel = Kit.Hidden(Kit.Obj(field, "Overlay", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(cards.overlappingPanel, null, Color.clear, raycast: true);
        // the stop button stays above the overlay, so a check never keeps the player in
        field.transform.Find("Stop")!.SetAsLastSibling();
    }
}

/// <summary>Hidden Relics' field: the tile board under a hundred cells, the row of relics found and the overlay.</summary>
sealed class RelicsField(Game3 game)
{
    const float Step = 82, Cell = 72;
    static readonly Vector2 Centre = new(-250, -90);

    public void Build()
    {
        var field = game.FieldPanel;
        var grid = field.AddComponent<G3Logic>();
        grid.g3 = game;
        grid.Sprites = MiniGameContent.TreasurePictures();
        game.g3 = grid;

        // the board lays its tiles out from the bottom-left cell up and right; the cells cover all but the tiles' rims
        float first = -4.5f * Step;
        var board = Kit.Obj(field, "Board", Centre.X + first, Centre.Y + first, Step, Step);
        var tile = Kit.Hidden(Kit.Obj(board, "Tile", 0, 0, Step, Step));
        Kit.Plate(tile, Theme.Gold.WithAlpha(0.28f), 10);
        board.Attach(new BoardManager { tile = tile, xSize = 10, ySize = 10 });

        var cells = Kit.Obj(field, "Cells", Centre.X, Centre.Y, 10 * Step, 10 * Step);
        grid.Cells = cells;
        for (int i = 0; i < G3Logic.CellCount; i++)
        {
            var cell = Kit.Obj(cells, "Cell" + Kit.N(i), (i % 10 - 4.5f) * Step, (4.5f - i / 10) * Step, Cell, Cell);
            Kit.Plate(cell, Theme.PanelFill, 12, Theme.Gold.WithAlpha(0.5f), 2, Theme.Dusk, raycast: true);
            var b = cell.AddComponent<Button>();
            b.interactable = false;
            b.onClick.AddListener(() => grid.Click(cell));
            Kit.Hidden(Kit.Picture(cell, "Picture", null, 0, 0, Cell - 10, Cell - 10).gameObject);
            Kit.Hidden(Kit.Number(cell, "Hint", "", 0, 0, Cell, Cell, Theme.Heading, Theme.Gold).gameObject);
        }

        var finds = Kit.Obj(field, "Finds", 640, -90, 420, 820);
        Kit.Plate(finds, Theme.PanelFillSoft, 32, Theme.Gold.WithAlpha(0.6f), 2);
        game.decorArts = finds;
        for (int i = 0; i < Game3.Treasures; i++)
            Kit.Hidden(Kit.Picture(finds, "Find" + Kit.N(i), null, i % 2 == 0 ? -80 : 80, 230 - 95 * i, 110, 110).gameObject);
        Kit.Say(finds, "Heading", "mora_relics_found", 0, 350, 380, 60, Theme.Body, Theme.Gold, bold: true);

        grid.overlappingPanel = Kit.Hidden(Kit.Obj(field, "Overlay", 0, 0, GameScene.Width, GameScene.Height));
        Kit.Img(grid.overlappingPanel, null, Color.clear, raycast: true);
        field.transform.Find("Stop")!.SetAsLastSibling();
    }
}
