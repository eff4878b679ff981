using System.Numerics;
using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Scenes;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Minigames;

/// <summary>
/// The game's own scene in a headless host with the moonsilver games' screen open, and handles on its three games:
/// the wallet, Starfall's items, catcher and move buttons, the eighteen cards of Star Pairs, the hundred cells of
/// Hidden Relics, the games' rewarded ad with its fallback. The wallet starts empty.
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

    /// <summary>How fast the catcher runs and the items fall here; the game gives them speeds of its own.</summary>
    public const float Speed = 500, ItemFall = 300;

    public MoraGamesRig(string adsMode = "demo")
    {
        host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true, adsMode = adsMode, streamingAssets = Play.Assets },
            s => { GameScene.Build(s); Bind(s); });
        host.Start();
        (es.Mora, es.Pitch) = (0, 0);
        panel.ActivePanels(true);
        host.Step();
    }

    void Bind(Scene s)
    {
        T One<T>() where T : class => s.FindAll<T>().Single();
        es = One<EconomicScript>();
        panel = One<MiniGamesScript>();
        g1 = One<Game1>();
        g2 = One<Game2>();
        g3 = One<Game3>();
        cards = One<G2Logic>();
        grid = One<G3Logic>();
        player = One<run>();
        var buttons = s.FindAll<MoveButton>().ToArray();
        left = buttons.Single(b => b.direction < 0);
        right = buttons.Single(b => b.direction > 0);
        rew = One<Rew_Ad1>();
        backup = One<BackupRew1>();
        kinds = g1.G1[0].Sprites;

        // Starfall's field as the tests measure it: the catcher 120 wide at its speed, the walls' inner faces at
        // x ±990, the ground's top at y -500, every item falling at one speed
        player.speed = Speed;
        player.transform.sizeDelta = new Vector2(120, 120);
        var field = g1.FieldPanel.transform;
        field.Find("WallLeft")!.localPosition = new Vector3(-1010, 0, 0);
        field.Find("WallRight")!.localPosition = new Vector3(1010, 0, 0);
        var ground = field.Find(G1Logic.GroundName)!;
        ground.localPosition = new Vector3(0, -500 - ground.sizeDelta.Y / 2, 0);
        foreach (var item in g1.Obj) item.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, -ItemFall);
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

    public void Dispose() => host.Dispose();
}
