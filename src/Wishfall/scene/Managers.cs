using Wishfall.Ads;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Upgrade;
using Wishfall.Scenes.Upgrade;
using Wishfall.Wishes;

namespace Wishfall.Scenes;

/// <summary>The "Managers" root: the game's components and sounds, made and wired to each other before any screen.</summary>
static class Managers
{
    /// <summary>Makes the components under a new root and the context the screens are built from.</summary>
    public static SceneContext Build(Scene scene, GameObject canvas, BannerDef[] banners)
    {
        var root = scene.AddRoot(new GameObject("Managers"));
        // the language manager wakes first: texts look their keys up as soon as they are enabled
        var lmGo = new GameObject("LocalizationManager", root) { tag = "LocalizationManager" };
        var lm = lmGo.AddComponent<LocalizationManager>();
        var logicGo = new GameObject("Logic", root);
        var logic = logicGo.AddComponent<Logic>();
        var rates = logicGo.AddComponent<Rates>();
        var wish = new GameObject("Wish", root).AddComponent<Wish>();
        var others = new GameObject("Others", root).AddComponent<Others>();
        var ec = new GameObject("Economic", root).AddComponent<Economic>();
        var stat = new GameObject("Static", root).AddComponent<Static>();
        var fp = new GameObject("FinalPanel", root).AddComponent<FinalPanel>();
        var vop = new GameObject("Voploshenie", root).AddComponent<Voploshenie>();
        var adsManager = new GameObject("AdsManager", root).AddComponent<AdsManager>();
        var inter = new GameObject("ads_inter_standartbanners", root).AddComponent<ads_inter_standartbanners>();
        var interGame = new GameObject("Inter_for_Game", root).AddComponent<Inter_for_Game>();
        new GameObject("AdInitialize", root).AddComponent<AdInitialize>();
        new GameObject("Ads", root).AddComponent<Wishfall.Ads.Ads>();
        var backup = new GameObject("BackupInterAda", root).AddComponent<BackupInterAda>();
        // the other two interstitials are bound to no control; they are here so their networks register
        new GameObject("BackupInter", root).AddComponent<BackupInter>();
        new GameObject("inter_ad", root).AddComponent<inter_ad>();
        var models = new GameObject("Collection_models", root).AddComponent<Collection_models>();
        var history = new GameObject("WishHistory", root).AddComponent<WishHistory>();
        var keys = new GameObject("KeyboardShortcuts", root).AddComponent<KeyboardShortcuts>();
        var notice = new GameObject("SaveNotice", root).AddComponent<SaveNotice>();
        // the artifact side: generator, pictures, inventory and its preview (the wallet comes with the mini-games)
        var sm = new GameObject("SpriteManager", root).Attach(new SpriteManager { SpriteDungeons = ArtifactSetup.Pictures() });
        var sounds = new GameObject("Sounds", root);
        var es = new GameObject("EconomicScript", root).AddComponent<EconomicScript>();
        var games = Wishfall.Scenes.Minigames.MiniGameParts.Build(root, ec, es);
        var rm = new RandomManager { es = es, sm = sm };
        ArtifactSetup.FillGenerator(rm);
        new GameObject("RandomManager", root).Attach(rm);
        var inv = new GameObject("InventoryScript", root).AddComponent<InventoryScript>();
        var preview = new GameObject("PreviewInInvent", root).AddComponent<PreviewInInvent>();
        // the upgrade screen and the equipment of a character card
        var up = new GameObject("UpgradeScript", root).AddComponent<UpgradeScript>();
        var equip = new GameObject("chooseArtForPers", root).AddComponent<chooseArtForPers>();

        var ctx = new SceneContext
        {
            Scene = scene, ManagersRoot = root, Canvas = canvas, Sounds = sounds,
            LocalizationManager = lm, Logic = logic, Rates = rates, Wish = wish, Others = others, Economic = ec,
            Static = stat, FinalPanel = fp, Voploshenie = vop, AdsManager = adsManager, Inter = inter,
            InterForGame = interGame, BackupInterAda = backup, Collection_models = models, KeyboardShortcuts = keys,
            SaveNotice = notice, WishHistory = history, Banners = banners, Slots = banners.Max(b => b.index) + 1,
            Games = games, EconomicScript = es, RandomManager = rm, SpriteManager = sm, InventoryScript = inv, PreviewInInvent = preview,
            UpgradeScript = up, chooseArtForPers = equip,
        };
        WireAds(ctx);
        WireOthers(ctx);
        WireWish(ctx);
        WireRest(ctx);
        WireArtifacts(ctx);
        WireUpgrade(ctx);
        return ctx;
    }

    static void WireAds(SceneContext ctx)
    {
        ctx.LocalizationManager.other = ctx.Others;
        ctx.Logic.wish = ctx.Wish;
        ctx.Logic.ec = ctx.Economic;
        ctx.Inter.inter = ctx.BackupInterAda;
        ctx.InterForGame.inter = ctx.BackupInterAda;
        ctx.AdsManager.MainInter = ctx.Inter;
    }

    static void WireOthers(SceneContext ctx)
    {
        var others = ctx.Others;
        others.lm = ctx.LocalizationManager;
        others.wish = ctx.Wish;
        others.rates = ctx.Rates;
        others.stat = ctx.Static;
        others.L = ctx.Logic;
        others.ec = ctx.Economic;
        others.InterAd = ctx.Inter;
        // the standard banner is current until the player picks another; its tables load on the first frame
        others.type = 3;
        others.StaticButtonSound = ctx.Sound("StaticButtonSound", Art.Click());
        others.OpenButtonSound = ctx.Sound("OpenButtonSound", Art.PullSound());
        others.NoOpen = ctx.Sound("NoOpen", Art.Refusal());
        var bannerSound = new GameObject("BannerSound", ctx.Sounds);
        var player = bannerSound.AddComponent<AudioSource>();
        player.clip = Art.Chime(4, true);
        player.playOnAwake = false;
        others.Objet = [bannerSound];
    }

    static void WireWish(SceneContext ctx)
    {
        var wish = ctx.Wish;
        wish.L = ctx.Logic;
        wish.other = ctx.Others;
        wish.fp = ctx.FinalPanel;
        wish.stat = ctx.Static;
        wish.vop = ctx.Voploshenie;
        wish.InterAd = ctx.Inter;
        wish.history = ctx.WishHistory;
        ctx.WishHistory.wish = wish;
        ctx.WishHistory.L = ctx.Logic;
        ctx.WishHistory.other = ctx.Others;
        wish.dropsoundfive = ctx.Sound("dropsoundfive", Art.Chime(5, false));
        wish.dropsoundfour = ctx.Sound("dropsoundfour", Art.Chime(4, false));
        wish.dropsoundthree = ctx.Sound("dropsoundthree", Art.Chime(3, false));
        wish.dropsoundfive2 = ctx.Sound("dropsoundfive2", Art.Chime(5, true));
        wish.dropsoundfour2 = ctx.Sound("dropsoundfour2", Art.Chime(4, true));
        wish.dropsoundthree2 = ctx.Sound("dropsoundthree2", Art.Chime(3, true));
        wish.dropvideo =
        [
            Art.DropClip("drop_single_five", 5, 1), Art.DropClip("drop_single_four", 4, 1), Art.DropClip("drop_single_three", 3, 1),
            Art.DropClip("drop_ten_four", 4, 10), Art.DropClip("drop_ten_five", 5, 10, tease: true),
        ];
        wish.backsplash = [Art.BurstClip("burst_five", 5), Art.BurstClip("burst_four", 4), Art.BurstClip("burst_three", 3)];
    }

    static void WireRest(SceneContext ctx)
    {
        ctx.Static.wsh = ctx.Wish;
        ctx.FinalPanel.wish = ctx.Wish;
        var vop = ctx.Voploshenie;
        vop.L = ctx.Logic;
        vop.wish = ctx.Wish;
        vop.other = ctx.Others;
        ctx.Collection_models.Sound = ctx.Sound("CollectionSound", Art.Click());

        var ec = ctx.Economic;
        ec.other = ctx.Others;
        ec.primogems = GameScene.StartPrimogems;
        ec.iventwish = GameScene.StartEventTickets;
        ec.standartwish = GameScene.StartStandardTickets;
        ec.istok = GameScene.StartIstok;
    }

    static void WireArtifacts(SceneContext ctx)
    {
        var inv = ctx.InventoryScript;
        inv.rm = ctx.RandomManager;
        inv.sm = ctx.SpriteManager;
        inv.pi = ctx.PreviewInInvent;
        inv.ad = ctx.AdsManager;
        inv.LockSprites = [Art.Icon("lock"), Art.Icon("unlock")];
        inv.RarityBG = UpgradeArt.CellBackgrounds;
        inv.Click = [ctx.Sound("InventoryOpen", Art.Click()), ctx.Sound("InventoryClose", Art.Click())];
        ctx.RandomManager.ii = inv;
        ctx.PreviewInInvent.ii = inv;
        ctx.PreviewInInvent.sm = ctx.SpriteManager;
    }

    static void WireUpgrade(SceneContext ctx)
    {
        var up = ctx.UpgradeScript;
        up.ii = ctx.InventoryScript;
        up.pi = ctx.PreviewInInvent;
        up.ll = ctx.LocalizationManager;
        up.es = ctx.EconomicScript;
        up.rm = ctx.RandomManager;
        up.sm = ctx.SpriteManager;
        up.Click = [ctx.Sound("UpgradeOpen", Art.Click()), ctx.Sound("UpgradeTap", Art.Click()), ctx.Sound("UpgradeClose", Art.Click())];
        var equip = ctx.chooseArtForPers;
        equip.ii = ctx.InventoryScript;
        equip.ll = ctx.LocalizationManager;
    }
}
