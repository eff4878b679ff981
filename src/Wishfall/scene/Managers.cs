/*
 * Makes the long-lived components of the game under one root and links them to each other. Build
 * works in two passes: it first creates the components and gathers them in a SceneContext, then
 * the Wire methods fill in the references between them. The split is needed because many
 * references run both ways, as between Logic and Wish, so neither end could be completed while the
 * other did not exist. The screen builders receive the finished context afterwards and add the
 * scene objects these components work on. A new component therefore needs creating, a place in the
 * context and its links in a Wire method.
 */
using Wishfall.Ads;
using Wishfall.Artifacts;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;
using Wishfall.Settings;
using Wishfall.Upgrade;
using Wishfall.Wishes;

namespace Wishfall.Scenes;

/// <summary>The "Managers" root: the game's components and sounds, made and wired to each other before any screen.</summary>
static class Managers
{
    /// <summary>Makes the components under a new root and the context the screens are built from.</summary>
    public static SceneContext Build(Scene scene, GameObject canvas, BannerDef[] banners)
    {
        // The root joins the scene before anything is put under it, and before the canvas, which
        // GameScene.Build adds only after this method returns. That keeps the managers ahead of
        // the screens.
        var root = scene.AddRoot(new GameObject("Managers"));
        // the language manager wakes first: texts look their keys up as soon as they are enabled
        var lmGo = new GameObject("LocalizationManager", root) { tag = "LocalizationManager" };
        var lm = lmGo.AddComponent<LocalizationManager>();
        // Logic and Rates sit on the same object, so GetComponent on either one can reach the
        // other.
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
        // The full name is required: inside the Wishfall namespaces a bare Ads means the namespace
        // Wishfall.Ads, not the class in it.
        new GameObject("Ads", root).AddComponent<Wishfall.Ads.Ads>();
        var backup = new GameObject("BackupInterAda", root).AddComponent<BackupInterAda>();
        // the other two interstitials are bound to no control; they are here so their networks register
        new GameObject("BackupInter", root).AddComponent<BackupInter>();
        new GameObject("inter_ad", root).AddComponent<inter_ad>();
        var models = new GameObject("Collection_models", root).AddComponent<Collection_models>();
        var history = new GameObject("WishHistory", root).AddComponent<WishHistory>();
        var keys = new GameObject("KeyboardShortcuts", root).AddComponent<KeyboardShortcuts>();
        var notice = new GameObject("SaveNotice", root).AddComponent<SaveNotice>();
        // the player's settings and the music they set the volume of
        var settings = new GameObject("SettingsManager", root).AddComponent<SettingsManager>();
        settings.wish = wish;
        var music = new GameObject("MusicDirector", root).AddComponent<MusicDirector>();
        // A bare parent without a component of its own. WireOthers hangs the banner sound under it
        // through the context, so it has to exist before the wiring starts.
        var sounds = new GameObject("Sounds", root);
        // the artifact side: the wallet and the inventory read their files when they wake
        var sm = new GameObject("SpriteManager", root).Attach(new SpriteManager { SpriteDungeons = ArtifactSetup.Pictures() });
        var es = new GameObject("EconomicScript", root).AddComponent<EconomicScript>();
        var rm = new GameObject("RandomManager", root).AddComponent<RandomManager>();
        // The generator gets its data here, while its links to the wallet, the inventory and the
        // pictures follow in WireArtifacts. FillGenerator cannot count on those links yet.
        ArtifactSetup.FillGenerator(rm);
        // Attach takes an instance whose Set is already filled, so the catalogue is in place from
        // the moment the component joins its object. AddComponent followed by an assignment would
        // leave a gap between the two.
        var dc = new GameObject("DungeonChoosing", root).Attach(new DungeonChoosing { Set = ArtifactSetup.Catalogue() });
        var inv = new GameObject("InventoryScript", root).AddComponent<InventoryScript>();
        var shop = new GameObject("ShopScript", root).AddComponent<ShopScript>();
        var dropPreview = new GameObject("PreviewScript", root).AddComponent<PreviewScript>();
        var slotPreview = new GameObject("PreviewInInvent", root).AddComponent<PreviewInInvent>();
        var boxPreview = new GameObject("PreviewBoxArtifact", root).AddComponent<PreviewBoxArtifact>();
        var openArts = new GameObject("OpenArts", root).AddComponent<OpenArts>();
        var artsRew = new GameObject("ArtsRew", root).AddComponent<ArtsRew>();
        var backupRew = new GameObject("BackupRew", root).AddComponent<BackupRew>();
        // The mini games take both wallets as arguments instead of through the context, which does
        // not exist yet, so this call must stay below the creation of ec and es.
        var games = Wishfall.Scenes.Minigames.MiniGameParts.Build(root, ec, es);
        // the upgrade screen and the equipment of a character card
        var up = new GameObject("UpgradeScript", root).AddComponent<UpgradeScript>();
        var equip = new GameObject("chooseArtForPers", root).AddComponent<chooseArtForPers>();

        // Slots is the highest banner index plus one, not the number of banners: indexes 0, 1 and
        // 4 give 5 slots, so an array of that length can be addressed by banner index even with
        // gaps. Max throws on an empty banner list, so at least one banner is required.
        var ctx = new SceneContext
        {
            Scene = scene, ManagersRoot = root, Canvas = canvas, Sounds = sounds,
            LocalizationManager = lm, KeyboardShortcuts = keys, SaveNotice = notice, Settings = settings, Music = music,
            Wishes = new WishParts
            {
                Logic = logic, Rates = rates, Wish = wish, Others = others, Economic = ec, Static = stat, FinalPanel = fp,
                Voploshenie = vop, Collection_models = models, WishHistory = history, Banners = banners,
                Slots = banners.Max(b => b.index) + 1,
            },
            Artifacts = new ArtifactParts
            {
                SpriteManager = sm, EconomicScript = es, RandomManager = rm, DungeonChoosing = dc, InventoryScript = inv, ShopScript = shop,
                DropPreview = dropPreview, SlotPreview = slotPreview, BoxPreview = boxPreview, OpenArts = openArts, ArtsRew = artsRew,
                BackupRew = backupRew,
            },
            Upgrade = new UpgradeParts { UpgradeScript = up, chooseArtForPers = equip },
            Games = games,
            Ads = new AdParts { AdsManager = adsManager, Inter = inter, InterForGame = interGame, BackupInterAda = backup },
        };
        // Each step takes both ends of a link from the context and reads no link that another step
        // has set. A new link only needs its two components in the context, not a particular place
        // in this order.
        WireAds(ctx);
        WireOthers(ctx);
        WireWish(ctx);
        WireRest(ctx);
        WireArtifacts(ctx);
        WireUpgrade(ctx);
        return ctx;
    }

    /// <summary>
    /// Besides the ad components, this links the language manager to Others, and Logic to Wish and
    /// Economic.
    /// </summary>
    static void WireAds(SceneContext ctx)
    {
        ctx.LocalizationManager.other = ctx.Wishes.Others;
        ctx.Wishes.Logic.wish = ctx.Wishes.Wish;
        ctx.Wishes.Logic.ec = ctx.Wishes.Economic;
        // Both interstitials fall back on the same BackupInterAda instance, so whatever state it
        // holds is shared between them.
        ctx.Ads.Inter.inter = ctx.Ads.BackupInterAda;
        ctx.Ads.InterForGame.inter = ctx.Ads.BackupInterAda;
        // The manager is only half linked here; WireArtifacts sets its MainRew.
        ctx.Ads.AdsManager.MainInter = ctx.Ads.Inter;
    }

    static void WireOthers(SceneContext ctx)
    {
        var others = ctx.Wishes.Others;
        // This closes the pair opened in WireAds, where the language manager was given Others.
        others.lm = ctx.LocalizationManager;
        others.wish = ctx.Wishes.Wish;
        others.rates = ctx.Wishes.Rates;
        others.stat = ctx.Wishes.Static;
        others.L = ctx.Wishes.Logic;
        others.ec = ctx.Wishes.Economic;
        others.InterAd = ctx.Ads.Inter;
        // the standard banner is current until the player picks another; its tables load on the first frame
        others.type = BannerKinds.Standard.code;
        others.StaticButtonSound = ctx.Sound("StaticButtonSound", Art.Click());
        others.OpenButtonSound = ctx.Sound("OpenButtonSound", Art.PullSound());
        others.NoOpen = ctx.Sound("NoOpen", Art.Refusal());
        // Objet holds game objects rather than audio sources: the pull screen's PlayBannerSound
        // takes entry 0 and looks up the AudioSource on it, so the source must sit on this very
        // object.
        var bannerSound = new GameObject("BannerSound", ctx.Sounds);
        var player = bannerSound.AddComponent<AudioSource>();
        player.clip = Art.Chime(4, true);
        // Otherwise the chime would sound as soon as the source wakes, before any banner has been
        // chosen.
        player.playOnAwake = false;
        others.Objet = [bannerSound];
    }

    static void WireWish(SceneContext ctx)
    {
        var wish = ctx.Wishes.Wish;
        wish.L = ctx.Wishes.Logic;
        wish.other = ctx.Wishes.Others;
        wish.fp = ctx.Wishes.FinalPanel;
        wish.stat = ctx.Wishes.Static;
        wish.vop = ctx.Wishes.Voploshenie;
        wish.InterAd = ctx.Ads.Inter;
        wish.history = ctx.Wishes.WishHistory;
        ctx.Wishes.WishHistory.wish = wish;
        ctx.Wishes.WishHistory.L = ctx.Wishes.Logic;
        ctx.Wishes.WishHistory.other = ctx.Wishes.Others;
        // Each star count has two chimes: the plain fields take the variant made with false, the
        // fields ending in 2 the one made with true.
        wish.dropsoundfive = ctx.Sound("dropsoundfive", Art.Chime(5, false));
        wish.dropsoundfour = ctx.Sound("dropsoundfour", Art.Chime(4, false));
        wish.dropsoundthree = ctx.Sound("dropsoundthree", Art.Chime(3, false));
        wish.dropsoundfive2 = ctx.Sound("dropsoundfive2", Art.Chime(5, true));
        wish.dropsoundfour2 = ctx.Sound("dropsoundfour2", Art.Chime(4, true));
        wish.dropsoundthree2 = ctx.Sound("dropsoundthree2", Art.Chime(3, true));
        // The array has no keys, so the order carries the meaning. Single pulls run from five
        // stars down to three at indexes 0 to 2, but the ten-pulls run four then five at indexes 3
        // and 4, and there is no three-star clip for ten.
        wish.dropvideo =
        [
            Art.DropClip("drop_single_five", 5, 1), Art.DropClip("drop_single_four", 4, 1), Art.DropClip("drop_single_three", 3, 1),
            Art.DropClip("drop_ten_four", 4, 10), Art.DropClip("drop_ten_five", 5, 10, tease: true),
        ];
        // The index is 5 minus the star count: five stars at 0, four at 1, three at 2, the same
        // order as the single-pull clips above.
        wish.backsplash = [Art.BurstClip("burst_five", 5), Art.BurstClip("burst_four", 4), Art.BurstClip("burst_three", 3)];
    }

    static void WireRest(SceneContext ctx)
    {
        ctx.Wishes.Static.wsh = ctx.Wishes.Wish;
        ctx.Wishes.FinalPanel.wish = ctx.Wishes.Wish;
        var vop = ctx.Wishes.Voploshenie;
        vop.L = ctx.Wishes.Logic;
        vop.wish = ctx.Wishes.Wish;
        vop.other = ctx.Wishes.Others;
        ctx.Wishes.Collection_models.Sound = ctx.Sound("CollectionSound", Art.Click());

        var ec = ctx.Wishes.Economic;
        ec.other = ctx.Wishes.Others;
        // The balances must be in place before the screens are built, because the pull buttons
        // choose their first label colour from them. With 10 event tickets the ten-pull test, more
        // than 9, passes and the label is painted as available; with 9 it would show the shortage
        // colour.
        ec.primogems = GameScene.StartPrimogems;
        ec.iventwish = GameScene.StartEventTickets;
        ec.standartwish = GameScene.StartStandardTickets;
        ec.istok = GameScene.StartIstok;
    }

    /// <summary>The artifact side's components reach each other; their scene objects come with the screens.</summary>
    static void WireArtifacts(SceneContext ctx)
    {
        var rm = ctx.Artifacts.RandomManager;
        var inv = ctx.Artifacts.InventoryScript;
        // The generator and the inventory refer to each other; the way back is inv.rm below.
        rm.es = ctx.Artifacts.EconomicScript;
        rm.ii = inv;
        rm.sm = ctx.Artifacts.SpriteManager;
        rm.Startdrop = ctx.Sound("Startdrop", Art.PullSound());
        rm.Closedrop = ctx.Sound("Closedrop", Art.Click());
        var dc = ctx.Artifacts.DungeonChoosing;
        dc.rm = rm;
        dc.ad = ctx.Ads.AdsManager;
        dc.Click = ctx.Sound("DomainClick", Art.Click());
        inv.rm = rm;
        inv.dc = dc;
        inv.sm = ctx.Artifacts.SpriteManager;
        inv.pi = ctx.Artifacts.SlotPreview;
        inv.ad = ctx.Ads.AdsManager;
        // Index 0 is the opening sound and index 1 the closing one.
        inv.Click = [ctx.Sound("InventoryOpen", Art.Click()), ctx.Sound("InventoryClose", Art.Click())];
        ctx.Artifacts.ShopScript.ii = inv;
        ctx.Artifacts.ShopScript.es = ctx.Artifacts.EconomicScript;
        // The drop preview reads from the generator, while the slot and box previews below read
        // from the inventory.
        ctx.Artifacts.DropPreview.mm = rm;
        ctx.Artifacts.DropPreview.sm = ctx.Artifacts.SpriteManager;
        ctx.Artifacts.SlotPreview.ii = inv;
        ctx.Artifacts.SlotPreview.sm = ctx.Artifacts.SpriteManager;
        ctx.Artifacts.SlotPreview.Click = ctx.Sound("SlotClick", Art.Click());
        ctx.Artifacts.BoxPreview.ii = inv;
        ctx.Artifacts.BoxPreview.sm = ctx.Artifacts.SpriteManager;
        ctx.Artifacts.BoxPreview.Click = ctx.Sound("BoxClick", Art.Click());
        // The main component and its backup hold the same EconomicScript, so both work on one
        // wallet whichever of them runs.
        ctx.Artifacts.ArtsRew.BackupAd = ctx.Artifacts.BackupRew;
        ctx.Artifacts.ArtsRew.es = ctx.Artifacts.EconomicScript;
        ctx.Artifacts.BackupRew.es = ctx.Artifacts.EconomicScript;
        ctx.Ads.AdsManager.MainRew = ctx.Artifacts.ArtsRew;
    }

    static void WireUpgrade(SceneContext ctx)
    {
        var up = ctx.Upgrade.UpgradeScript;
        up.ii = ctx.Artifacts.InventoryScript;
        // This is the same SlotPreview instance the inventory holds, so the upgrade side and the
        // inventory see one preview state. Giving either its own instance would separate them.
        up.pi = ctx.Artifacts.SlotPreview;
        up.ll = ctx.LocalizationManager;
        up.es = ctx.Artifacts.EconomicScript;
        up.rm = ctx.Artifacts.RandomManager;
        up.sm = ctx.Artifacts.SpriteManager;
        // Opening is 0, tapping 1 and closing 2, so the closing sound is not at the index it has
        // in the inventory's array.
        up.Click = [ctx.Sound("UpgradeOpen", Art.Click()), ctx.Sound("UpgradeTap", Art.Click()), ctx.Sound("UpgradeClose", Art.Click())];
        // Equipping gets only the inventory and the language manager; it has no link here to a
        // wallet or the generator.
        var equip = ctx.Upgrade.chooseArtForPers;
        equip.ii = ctx.Artifacts.InventoryScript;
        equip.ll = ctx.LocalizationManager;
    }
}
