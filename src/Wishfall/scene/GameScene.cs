using System.Numerics;
using Wishfall.Ads;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes;

/// <summary>Builds the game's scene: every screen's objects, their child order, layout and bindings.</summary>
/// <remarks>
/// Two roots: "Managers" (the game's components, always active, first so the language table is loaded before any
/// text asks for it) and "Canvas" (1920 x 1080, y up, positions from the parent's centre; later siblings draw on top).
/// </remarks>
public static class GameScene
{
    public const float Width = 1920, Height = 1080;

    /// <summary>Where the store link of the main menu points.</summary>
    public const string StoreUrl = "https://wishfall.example/store";

    /// <summary>What a new player starts with, before any wallet is stored.</summary>
    public const int StartPrimogems = 3200, StartEventTickets = 10, StartStandardTickets = 10, StartIstok = 0;

    /// <summary>A host that runs the game's scene.</summary>
    public static GameHost CreateHost(GameHostOptions options) => new(options, Build);

    /// <summary>Builds every object of the game into the scene.</summary>
    public static void Build(Scene scene) => new Builder(scene).Build();
}

/// <summary>One build of the scene; screens live in the partial files beside this one.</summary>
sealed partial class Builder
{
    readonly Scene scene;
    readonly BannerDef[] banners;
    /// <summary>Length of every per-banner scene array: the highest banner index plus one.</summary>
    readonly int slots;

    GameObject managers = null!, canvas = null!, sounds = null!;
    Wish wish = null!;
    Logic logic = null!;
    Rates rates = null!;
    Others others = null!;
    Economic ec = null!;
    Static stat = null!;
    FinalPanel fp = null!;
    Voploshenie vop = null!;
    LocalizationManager lm = null!;
    AdsManager adsManager = null!;
    ads_inter_standartbanners inter = null!;
    Inter_for_Game interGame = null!;
    BackupInterAda backup = null!;
    Collection_models models = null!;
    KeyboardShortcuts keys = null!;
    SaveNotice notice = null!;

    public Builder(Scene scene)
    {
        this.scene = scene;
        // bad content fails here, when the game loads, naming the banner or item
        banners = Banners.Load();
        slots = banners.Max(b => b.index) + 1;
    }

    public void Build()
    {
        BuildManagers();
        canvas = new GameObject("Canvas");
        canvas.transform.sizeDelta = new Vector2(GameScene.Width, GameScene.Height);
        scene.AddRoot(canvas);
        Kit.Img(Kit.Obj(canvas, "Sky", 0, 0, GameScene.Width, GameScene.Height), Art.Sky(1));

        // screens, bottom to top
        BuildMainMenu();
        BuildPullScreen();
        BuildStatistics();
        BuildMiniGames();
        BuildCollection();
        BuildInfo();
        BuildWallet();
        // modal layers over the screens
        BuildChosenTargetPanels();
        BuildModelViewer();
        BuildPurchasePanel(true);
        BuildPurchasePanel(false);
        BuildWarning();
        BuildDeleteConfirm();
        // the pull sequence covers everything
        BuildSequence();
        BuildSummary();
        BuildToast();

        BuildItemTables();
        WireShortcuts();
    }

    void BuildManagers()
    {
        managers = scene.AddRoot(new GameObject("Managers"));
        // the language manager wakes first: texts look their keys up as soon as they are enabled
        var lmGo = new GameObject("LocalizationManager", managers) { tag = "LocalizationManager" };
        lm = lmGo.AddComponent<LocalizationManager>();
        var logicGo = new GameObject("Logic", managers);
        logic = logicGo.AddComponent<Logic>();
        rates = logicGo.AddComponent<Rates>();
        wish = new GameObject("Wish", managers).AddComponent<Wish>();
        others = new GameObject("Others", managers).AddComponent<Others>();
        ec = new GameObject("Economic", managers).AddComponent<Economic>();
        stat = new GameObject("Static", managers).AddComponent<Static>();
        fp = new GameObject("FinalPanel", managers).AddComponent<FinalPanel>();
        vop = new GameObject("Voploshenie", managers).AddComponent<Voploshenie>();
        adsManager = new GameObject("AdsManager", managers).AddComponent<AdsManager>();
        inter = new GameObject("ads_inter_standartbanners", managers).AddComponent<ads_inter_standartbanners>();
        interGame = new GameObject("Inter_for_Game", managers).AddComponent<Inter_for_Game>();
        new GameObject("AdInitialize", managers).AddComponent<AdInitialize>();
        new GameObject("Ads", managers).AddComponent<Wishfall.Ads.Ads>();
        backup = new GameObject("BackupInterAda", managers).AddComponent<BackupInterAda>();
        // the other two interstitials are bound to no control; they are here so their networks register
        new GameObject("BackupInter", managers).AddComponent<BackupInter>();
        new GameObject("inter_ad", managers).AddComponent<inter_ad>();
        models = new GameObject("Collection_models", managers).AddComponent<Collection_models>();
        keys = new GameObject("KeyboardShortcuts", managers).AddComponent<KeyboardShortcuts>();
        notice = new GameObject("SaveNotice", managers).AddComponent<SaveNotice>();
        sounds = new GameObject("Sounds", managers);

        lm.other = others;
        logic.wish = wish;
        logic.ec = ec;
        inter.inter = backup;
        interGame.inter = backup;
        adsManager.MainInter = inter;

        others.lm = lm;
        others.wish = wish;
        others.rates = rates;
        others.stat = stat;
        others.L = logic;
        others.ec = ec;
        others.InterAd = inter;
        // the standard banner is current until the player picks another; its tables load on the first frame
        others.type = 3;
        others.StaticButtonSound = Sound("StaticButtonSound", Art.Click());
        others.OpenButtonSound = Sound("OpenButtonSound", Art.PullSound());
        others.NoOpen = Sound("NoOpen", Art.Refusal());
        var bannerSound = new GameObject("BannerSound", sounds);
        var player = bannerSound.AddComponent<AudioSource>();
        player.clip = Art.Chime(4, true);
        player.playOnAwake = false;
        others.Objet = [bannerSound];

        wish.L = logic;
        wish.other = others;
        wish.fp = fp;
        wish.stat = stat;
        wish.vop = vop;
        wish.InterAd = inter;
        wish.dropsoundfive = Sound("dropsoundfive", Art.Chime(5, false));
        wish.dropsoundfour = Sound("dropsoundfour", Art.Chime(4, false));
        wish.dropsoundthree = Sound("dropsoundthree", Art.Chime(3, false));
        wish.dropsoundfive2 = Sound("dropsoundfive2", Art.Chime(5, true));
        wish.dropsoundfour2 = Sound("dropsoundfour2", Art.Chime(4, true));
        wish.dropsoundthree2 = Sound("dropsoundthree2", Art.Chime(3, true));
        wish.dropvideo =
        [
            Art.DropClip("drop_single_five", 5, 1), Art.DropClip("drop_single_four", 4, 1), Art.DropClip("drop_single_three", 3, 1),
            Art.DropClip("drop_ten_four", 4, 10), Art.DropClip("drop_ten_five", 5, 10),
        ];
        wish.backsplash = [Art.BurstClip("burst_five", 5), Art.BurstClip("burst_four", 4), Art.BurstClip("burst_three", 3)];

        stat.wsh = wish;
        fp.wish = wish;
        vop.L = logic;
        vop.wish = wish;
        vop.other = others;
        models.Sound = Sound("CollectionSound", Art.Click());

        ec.other = others;
        ec.primogems = GameScene.StartPrimogems;
        ec.iventwish = GameScene.StartEventTickets;
        ec.standartwish = GameScene.StartStandardTickets;
        ec.istok = GameScene.StartIstok;
    }

    /// <summary>A sound object: hidden, it plays its clip each time it is shown.</summary>
    GameObject Sound(string name, AudioClip clip)
    {
        var go = new GameObject(name, sounds);
        go.AddComponent<AudioSource>().clip = clip;
        go.SetActive(false);
        return go;
    }

    // ---- the wallet, always on screen above the screens ----

    void BuildWallet()
    {
        var bar = Kit.Obj(canvas, "Wallet", 470, 488, 960, 80);
        ec.primogem = Chip(bar, "Primogems", 360, "primogem", Kit.N(ec.primogems), "wallet_primogems");
        ec.Iventwsh = Chip(bar, "EventTickets", 120, "ticket_event", Kit.N(ec.iventwish), "wallet_event_tickets");
        ec.Standartwsh = Chip(bar, "StandardTickets", -120, "ticket_standard", Kit.N(ec.standartwish), "wallet_standard_tickets");
        ec.istoki = Chip(bar, "Istok", -360, "istok", Kit.N(ec.istok), "wallet_istok");
    }

    static Text Chip(GameObject bar, string name, float x, string icon, string value, string captionKey)
    {
        var chip = Kit.Obj(bar, name, x, 0, 224, 64);
        Kit.Plate(chip, Theme.PanelFill, 32, Theme.Gold.WithAlpha(0.7f), 2);
        Kit.Picture(chip, "Icon", Art.Icon(icon), -80, 0, 52, 52);
        var t = Kit.Number(chip, "Value", value, 22, 6, 140, 40, Theme.Body, Theme.Ink, TextAnchor.MiddleLeft);
        Kit.Say(chip, "Caption", captionKey, 22, -20, 140, 22, 16, Theme.Muted, TextAnchor.MiddleLeft);
        return t;
    }

    void WireShortcuts()
    {
        keys.skip = wish.skipbutton;
        keys.card = wish.parentwish;
        keys.pullScreen = wish.UI;
        keys.single = [others.OneWishBut, others.OneWishButSt, others.CustomBtn];
        keys.ten = [others.TenWishBut, others.TenWishButSt];
        keys.summaryClose = fp.FinalePanel.transform.Find("Close")!.gameObject;
        keys.banners = bannerButtons.OrderBy(b => b.Key).Select(b => b.Value.gameObject).ToArray();
        keys.bannerList = wish.UI.transform.Find("BannerList")!.gameObject.GetComponent<ScrollRect>();
        keys.currentBanner = () => others.waw;
    }

    /// <summary>Adds a panel and its close control to the Esc list, top-most first.</summary>
    void EscapeCloses(GameObject panel, GameObject control) => keys.escape.Add(new KeyboardShortcuts.Exit(panel, control));

}
