using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Scenes;
using Wishfall.Tests.Scenes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

/// <summary>
/// The game's own scene in a headless host, with handles on the wish components: rule tests call the components
/// directly and look at the real screens they reach, so a test and the game cannot drift apart.
/// Banners: 0 standard, 1 event, 8 new-mechanic, 9 custom, 17 weapon (two featured weapons).
/// </summary>
public sealed class WishRig : IDisposable
{
    public const int Standard = 0, Event = 1, NewMech = 8, Custom = 9, Weapon = 17;
    /// <summary>Length of the per-banner scene arrays: the highest banner index plus one.</summary>
    public static readonly int Banners = Wishfall.Content.Banners.All.Max(b => b.index) + 1;
    /// <summary>Rows of the statistics panel.</summary>
    public const int Rows = Wishfall.Content.Banners.StatisticsRows;
    /// <summary>Item ids of the collection cells, page by page in the scene's order: the order of the collection file.</summary>
    public static string[] PersIds => pages.Value.pers;
    public static string[] WeapIds => pages.Value.weap;

    static readonly Lazy<(string[] pers, string[] weap)> pages = new(() =>
    {
        using var rig = new WishRig(firstFrame: false);
        static string[] Names(GameObject page) => page.transform.Children.Select(c => c.gameObject.name).ToArray();
        return (Names(rig.wish.PersSave), Names(rig.wish.WeapSave));
    });

    public readonly GameHost host;
    public Logic L = null!;
    public Rates rates = null!;
    public Wish wish = null!;
    public Others other = null!;
    public FinalPanel fp = null!;
    public Voploshenie vop = null!;
    public Static stat = null!;
    public Economic ec = null!;
    public ads_inter_standartbanners ad = null!;
    public GameObject card = null!;

    public readonly List<string> errors = new();

    /// <summary>
    /// Makes the rig; <paramref name="before"/> may seed the store or the data folder first, <paramref name="adjust"/>
    /// runs once the scene is built, before its start. With <paramref name="firstFrame"/> the game's first frame has
    /// run (it selects the standard banner), as it has before a player can do anything; without it the rig stands
    /// right after the start steps.
    /// </summary>
    public WishRig(string? dataDir = null, Action<GameHost>? before = null, Action<WishRig>? adjust = null, bool firstFrame = true)
    {
        host = new GameHost(new GameHostOptions
        {
            seed = 1,
            rethrowHandlerErrors = true,
            dataDir = dataDir,
            streamingAssets = Play.Assets,
            logSink = (level, text) => { if (level == LogLevel.Error) errors.Add(text); },
        }, s => { GameScene.Build(s); Bind(s); adjust?.Invoke(this); });
        before?.Invoke(host);
        host.Start();
        if (firstFrame) host.Step();
    }

    void Bind(Scene s)
    {
        T One<T>() where T : class => s.FindAll<T>().Single();
        L = One<Logic>();
        rates = One<Rates>();
        wish = One<Wish>();
        other = One<Others>();
        fp = One<FinalPanel>();
        vop = One<Voploshenie>();
        stat = One<Static>();
        ec = One<Economic>();
        ad = One<ads_inter_standartbanners>();
        card = wish.parentwish;
    }

    public Prefs Prefs => host.Services.Prefs;
    public RandomSource Random => host.Services.Random;
    public Log Log => host.Services.Log;

    /// <summary>Opens the pull screen from the main menu, as the menu's button does (without its click sound).</summary>
    public WishRig OpenPullScreen()
    {
        other.Open(0);
        return this;
    }

    /// <summary>Queues the next random results (rarity roll 0..99, 50/50 roll 0..1, item index).</summary>
    public void Script(params int[] values) => Random.Script(values);

    /// <summary>Makes a banner current with its kind, as the banner button would (chance then selectbaner).</summary>
    public void Select(int banner, int kind)
    {
        other.chance(kind);
        other.selectbaner(banner);
    }

    /// <summary>Puts a banner and kind in place without touching the tables or the record.</summary>
    public void Use(int banner, int kind)
    {
        other.type = kind;
        wish.numberbaner = banner;
    }

    /// <summary>The item tables of a banner.</summary>
    public wishsprite Tables(int banner) => wish.wsp[banner];

    /// <summary>Where in a table the first item that matches lies; fails when none does.</summary>
    public static int IndexOf(sprite[] table, Func<sprite, bool> match)
    {
        int i = Array.FindIndex(table, s => match(s));
        Assert.True(i >= 0, "no item of the table matches");
        return i;
    }

    /// <summary>Where an item lies in a table, by its id.</summary>
    public static int IndexOf(sprite[] table, string id) => IndexOf(table, s => s.key == "item_" + id);

    public static Color LabelColor(GameObject button) => button.transform.Find("Label")!.gameObject.GetComponent<Text>()!.color;
    public Transform Card(int i) => card.transform.GetChild(i);
    public Text NameText => card.transform.Find("NameHolder/Name")!.gameObject.GetComponent<Text>()!;
    /// <summary>A collection cell by its item id.</summary>
    public GameObject Cell(string name) => wish.PersSave.transform.Find(name)?.gameObject ?? wish.WeapSave.transform.Find(name)!.gameObject;
    public int Count(string cell) => Cell(cell).GetComponent<Test>()!.i;

    /// <summary>Runs the drop clip to the first card and waits until the card takes a tap.</summary>
    public void ToFirstCard()
    {
        wish.skipvideo();
        host.Advance(0.35f);
    }

    /// <summary>Taps the result card through pointer routing (a five-star's splash tapped away first), then waits for the next card to take taps.</summary>
    public void Tap()
    {
        if (host.IsActive("Canvas/Splash")) { host.Click("Canvas/Splash"); host.Advance(global::Wishfall.Scenes.Wishes.FiveStarSplash.PauseSeconds + 0.02f); }
        host.Click(CardPath);
        host.Advance(0.35f);
    }

    public const string CardPath = "Canvas/parentwish", SkipPath = "Canvas/skipbutton";

    public void Dispose() => host.Dispose();
}
