/*
 * Builds a scene with a wallet and three games that share it, and gives tests shortcuts to the
 * objects they poke at. The constructor passes Build to the host, which fills the public fields,
 * then opens the games' panel and runs one frame. Game<T> makes the frame each game shares, and
 * Build adds the pieces of each one. A test then scripts Random, starts a game or calls ToPlay,
 * advances the host's clock and reads labels, positions and the wallet. Disposing the rig disposes
 * its host.
 */
using System.Globalization;
using System.Numerics;
using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Platform.Ads;

using static Wishfall.Tests.Minigames.RigBits;

namespace Wishfall.Tests.Minigames;

/// <summary>
/// The artifact side's three moonsilver games built as their remarks ask: the wallet, the games' panel, Starfall's
/// field with five items, a floor, two walls, the catcher and its move buttons; the eighteen cards of Star Pairs; the
/// hundred cells of Hidden Relics with the row of finds; the rewarded ad of the games with its fallback.
/// </summary>
sealed class MoraGamesRig : IDisposable
{
    /// <summary>
    /// The fields below set to null! are filled by Build, so they may be used only once the host
    /// has built its scene.
    /// </summary>
    public readonly GameHost host;
    public EconomicScript es = null!;
    public MiniGamesScript panel = null!;
    public Game1 g1 = null!;
    public Game2 g2 = null!;
    public Game3 g3 = null!;
    public G2Logic cards = null!;
    public G3Logic grid = null!;
    public run player = null!;
    public MoveButton left = null!, right = null!;
    public Rew_Ad1 rew = null!;
    public BackupRew1 backup = null!;
    public Sprite[] kinds = null!;

    public const float Speed = 500, ItemFall = 300;

    public MoraGamesRig(string adsMode = "demo")
    {
        // The fixed seed makes unscripted draws repeat from run to run, so a test needs to script
        // only the draws it cares about.
        host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true, adsMode = adsMode }, Build);
        host.Start();
        // Build leaves the panel that holds the games inactive, so it has to be opened before
        // anything below it can be active in the scene.
        panel.ActivePanels(true);
        host.Step();
    }

    public RandomSource Random => host.Services.Random;
    public List<string> Lines => host.Services.Log.Lines.Select(l => l.text).ToList();
    public AdNetworks Networks => AdNetworks.Of(host.Scene);
    public static string TextOf(GameObject go) => go.GetComponent<Text>()!.text;
    public GameObject Face(int card) => cards.Cards[card];
    /// <summary>
    /// A face is a child of its card, and the button sits on the card, hence the step up to the
    /// parent.
    /// </summary>
    public Button CardButton(int card) => Face(card).transform.Parent!.gameObject.GetComponent<Button>()!;
    /// <summary>
    /// Cells are found by child order, which is the order Build creates them in; another child
    /// placed among them would shift every number after it.
    /// </summary>
    public GameObject Cell(int i) => grid.Cells.transform.GetChild(i).gameObject;
    public GameObject Item(int i) => g1.Obj[i];

    /// <summary>Runs a game's transition and countdown: play has just begun.</summary>
    public void ToPlay(MoraGame game)
    {
        // The transition lasts about 3 s and the countdown 3, 2, 1, 0, Start! another 5, so 8.05 s
        // lands just after play begins. The assert stops a test here if that timing changes.
        game.StartGame();
        host.Advance(8.05f);
        Assert.True(game.playing);
    }

    /// <summary>Waits out the countdown of a shown ad and closes it as the player would.</summary>
    public void WatchAndClose() => RigBits.WatchAndClose(host);

    static GameObject Panel(string name, GameObject parent, bool raycast = false)
    {
        // Panels start hidden and cover the whole 1920 by 1080 canvas; raycast decides whether the
        // image takes the taps that land on it.
        var go = Obj(name, parent, 0, 0, 1920, 1080, active: false);
        go.AddComponent<Image>().raycastTarget = raycast;
        return go;
    }

    static GameObject Solid(string name, GameObject parent, float x, float y, float w, float h)
    {
        var go = Obj(name, parent, x, y, w, h);
        // Being no trigger, the collider stops the catcher at a wall and holds it up on the floor.
        go.Attach(new Collider2D { isTrigger = false });
        return go;
    }

    void Build(Scene s)
    {
        var managers = s.AddRoot(new GameObject("Managers"));
        var canvas = s.AddRoot(new GameObject("Canvas"));
        canvas.transform.sizeDelta = new Vector2(1920, 1080);
        var wallet = Obj("Wallet", canvas, 0, 500, 600, 60);
        es = new GameObject("EconomicScript", managers).Attach(new EconomicScript { MoraText = Label("Mora", wallet), PitchText = Label("Pitch", wallet, 300) });
        var games = Obj("MiniGames", canvas, 0, 0, 1920, 1080, active: false);
        panel = new GameObject("MiniGamesScript", managers).Attach(new MiniGamesScript { es = es, MiniGamesPanel = games, MoraText = Label("Mora", games, 0, 480) });

        g1 = Game<Game1>("Starfall", games);
        g2 = Game<Game2>("Pairs", games);
        g3 = Game<Game3>("Relics", games);
        // The other two games point to Starfall, so g1 has to exist first. Tests read PointsForAds
        // from g1 whichever game was played.
        g2.gg = g1;
        g3.gg = g1;

        // Starfall: five items over the field, a floor, walls, the catcher and its two buttons
        var field = g1.FieldPanel;
        // One array serves all the items, so tests can compare sprites by reference. In the
        // scoring tests kind 0 gains points and kind 1 loses them.
        kinds = MiniGameContent.FallingKinds();
        g1.Obj = new GameObject[5];
        g1.G1 = new G1Logic[5];
        for (int i = 0; i < 5; i++)
        {
            // Items stand 400 apart, at x -800, -400, 0, 400 and 800, above the visible field.
            var item = Obj("Item" + i, field, -800 + 400 * i, 700, 80, 80, active: false);
            item.AddComponent<Image>().sprite = kinds[0];
            item.AddComponent<Collider2D>();
            item.Attach(new Rigidbody2D { velocity = new Vector2(0, -ItemFall) });
            g1.Obj[i] = item;
            g1.G1[i] = item.Attach(new G1Logic { gg = g1, gj = item, Sprites = kinds });
        }
        // The floor's top is at -560 + 60 = -500, just where the catcher's lower edge starts (-440
        // - 60). The walls' inner faces are at 1010 - 20 = 990 on either side, which bounds the
        // catcher's run.
        Solid("Ground", field, 0, -560, 2400, 120);
        Solid("WallLeft", field, -1010, 0, 40, 1400);
        Solid("WallRight", field, 1010, 0, 40, 1400);
        var catcher = Obj(G1Logic.PlayerName, field, 0, -440, 120, 120, active: false);
        catcher.AddComponent<Image>();
        catcher.Attach(new Collider2D { isTrigger = false });
        catcher.Attach(new Rigidbody2D { gravityScale = 1 });
        player = catcher.Attach(new run { speed = Speed });
        g1.Player = catcher;
        left = Obj("Left", g1.FieldPanel, -700, -440, 160, 120, active: false).Attach(new MoveButton { player = player, direction = -1 });
        right = Obj("Right", g1.FieldPanel, 700, -440, 160, 120, active: false).Attach(new MoveButton { player = player, direction = 1 });
        // The buttons, like the items and the catcher, are built inactive; the game shows them
        // when play begins and hides them at its end.
        g1.Buttons = [left.gameObject, right.gameObject];
        g1.DesPanel = Obj("Rules", games, 0, 0, 800, 600);

        // Star Pairs: eighteen cards, each a button with its face "0".."17" as a child
        cards = g2.FieldPanel.Attach(new G2Logic { gg = g2, Sprites = MiniGameContent.PairPictures() });
        g2.g2 = cards;
        for (int i = 0; i < G2Logic.CardCount; i++)
        {
            // Two rows of nine: card 10 falls in column 1 of the lower row, at x -800 + 180 = -620
            // and y -150.
            var card = Obj("Card" + i, g2.FieldPanel, -800 + 180 * (i % 9), i < 9 ? 150 : -150, 160, 240);
            card.AddComponent<Image>();
            card.AddComponent<Button>();
            var face = Obj(i.ToString(CultureInfo.InvariantCulture), card, 0, 0, 160, 240, active: false);
            face.AddComponent<Image>();
            // The face is declared inside the loop, so each listener keeps its own card's face
            // rather than the last one.
            card.GetComponent<Button>()!.onClick.AddListener(() => cards.Card(face));
            cards.Cards[i] = face;
        }
        cards.overlappingPanel = Panel("Overlay", g2.FieldPanel, raycast: true);

        // Hidden Relics: a hundred cells with a picture and a hint, and the row of finds
        var cells = Obj("Cells", g3.FieldPanel, 0, 0, 1000, 1000);
        grid = g3.FieldPanel.Attach(new G3Logic { g3 = g3, Cells = cells, Sprites = MiniGameContent.TreasurePictures() });
        g3.g3 = grid;
        for (int i = 0; i < G3Logic.CellCount; i++)
        {
            // Ten by ten, numbered along the rows from the top left: cell 45 is column 5 of row 4,
            // at x -450 + 500 = 50 and y 450 - 400 = 50.
            var cell = Obj("Cell" + i, cells, -450 + 100 * (i % 10), 450 - 100 * (i / 10), 96, 96);
            cell.AddComponent<Image>();
            var b = cell.AddComponent<Button>();
            // Cells cannot be tapped until a game starts and makes them interactable.
            b.interactable = false;
            b.onClick.AddListener(() => grid.Click(cell));
            // The picture must stay child 0 and the hint child 1, since the relic tests look them
            // up by position.
            Obj("Picture", cell, active: false).AddComponent<Image>();
            Obj("Hint", cell, active: false).AddComponent<Text>();
        }
        grid.overlappingPanel = Panel("Overlay", g3.FieldPanel, raycast: true);
        g3.decorArts = Obj("Finds", g3.FieldPanel, 700, 0, 200, 800);
        // The finds are filled from child 0 on, so they are created in the order they should light
        // up.
        for (int i = 0; i < Game3.Treasures; i++) Obj("Find" + i, g3.decorArts, 0, 300 - 100 * i, 90, 90, active: false).AddComponent<Image>();

        backup = new GameObject("BackupRew1", managers).Attach(new BackupRew1 { es = es, gg1 = g1, gg2 = g2, gg3 = g3 });
        rew = new GameObject("Rew_Ad1", managers).Attach(new Rew_Ad1 { BackupAd = backup, es = es, gg1 = g1, gg2 = g2, gg3 = g3 });
    }

    /// <summary>
    /// Makes the parts all three games have. The score hangs under the field and the earnings under
    /// the end panel, so each shows only along with its panel; the timer and the balance hang under
    /// the game's root and stay independent of both.
    /// </summary>
    T Game<T>(string name, GameObject games) where T : MoraGame, new()
    {
        var root = Obj(name, games, 0, 0, 1920, 1080);
        var game = root.Attach(new T { es = es });
        game.FieldPanel = Panel("Field", root);
        game.TransitionPanel = Panel("Transition", root, raycast: true);
        game.EndPanel = Panel("End", root, raycast: true);
        game.TimerText = Obj("Timer", root, 0, 480, 300, 80);
        game.TimerText.AddComponent<Text>();
        game.ScoreText = Label("Score", game.FieldPanel, -700, 480);
        game.EarnedMora = Label("Earned", game.EndPanel);
        game.MoraText = Label("Mora", root, 700, 480);
        return game;
    }

    public void Dispose() => host.Dispose();
}
