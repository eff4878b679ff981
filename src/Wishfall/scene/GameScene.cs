using System.Numerics;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Artifacts;
using Wishfall.Scenes.Menu;
using Wishfall.Scenes.Minigames;
using Wishfall.Scenes.Shared;
using Wishfall.Scenes.Upgrade;
using Wishfall.Scenes.Wishes;

namespace Wishfall.Scenes;

/// <summary>Builds the game's scene: every screen's objects, their child order, layout and bindings.</summary>
/// <remarks>
/// Two roots: "Managers" (the game's components, always active, first so the language table is loaded before any
/// text asks for it) and "Canvas" (1920 x 1080, y up, positions from the parent's centre; later siblings draw on top).
/// Each screen has its own builder, in the folder of its subsystem.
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
    public static void Build(Scene scene)
    {
        // bad content fails here, when the game loads, naming the banner or item
        var banners = Banners.Load();
        var canvas = new GameObject("Canvas");
        canvas.transform.sizeDelta = new Vector2(Width, Height);
        var ctx = Managers.Build(scene, canvas, banners);
        scene.AddRoot(canvas);
        Kit.Img(Kit.Obj(canvas, "Sky", 0, 0, Width, Height), Art.Sky(1));

        // screens, bottom to top; each adds its Esc entries as it goes, so later entries are drawn above earlier ones
        new MainMenuScreen(ctx).Build();
        var pull = new PullScreen(ctx).Build();
        new StatisticsScreen(ctx).Build();
        new MiniGamesScreen(ctx).Build();
        new MoraGamesScreen(ctx).Build();
        var cells = new CollectionScreen(ctx).Build();
        new InfoScreen(ctx).Build();
        WalletBar.Build(ctx);
        // the artifact side covers the wish side's wallet with its own; its panels open over it, the shop on top
        new ArtifactsScreen(ctx).Build();
        var inventory = new InventoryScreen(ctx).Build();
        new DropScreen(ctx).Build();
        new RunNotices(ctx).Build();
        new ShopScreen(ctx).Build();
        // the upgrade screen opens from the inventory's slot preview, over the whole artifact side
        var upgrade = new UpgradeScreen(ctx).Build();
        inventory.Upgrade.onClick.AddListener(upgrade.OpenForPreviewed);
        inventory.Upgrade.interactable = true;
        // modal layers over the screens
        new ChosenTargetPanels(ctx).Build();
        new ModelViewerPanel(ctx).Build();
        new EquipmentCard(ctx, cells).Build();
        new PurchasePanels(ctx).Build(eventTickets: true);
        new PurchasePanels(ctx).Build(eventTickets: false);
        new UpgradeWarningPanel(ctx).Build();
        new DeleteConfirmPanel(ctx).Build();
        new SettingsPanel(ctx).Build();
        new HistoryScreen(ctx).Build();
        new BannerDetailsPanel(ctx).Build();
        // the pull sequence covers everything
        new PullSequenceScreen(ctx).Build();
        new SummaryScreen(ctx).Build();
        // the switch to and from the artifacts screen covers everything but the save notice
        new SwitchCovers(ctx).Build();
        SaveNoticeToast.Build(ctx);

        ItemTables.Build(ctx.Wishes, cells);
        WireShortcuts(ctx, pull);
        MusicRules.Wire(ctx);
    }

    static void WireShortcuts(SceneContext ctx, PullScreenParts pull)
    {
        var keys = ctx.KeyboardShortcuts;
        var wish = ctx.Wishes.Wish;
        var others = ctx.Wishes.Others;
        keys.skip = wish.skipbutton;
        keys.card = wish.parentwish;
        keys.revealSkip = wish.revealSkip;
        keys.pullScreen = pull.Root;
        keys.single = [others.OneWishBut, others.OneWishButSt, others.CustomBtn];
        keys.ten = [others.TenWishBut, others.TenWishButSt];
        keys.summaryClose = ctx.Wishes.FinalPanel.FinalePanel.transform.Find("Close")!.gameObject;
        keys.banners = [.. pull.Banners];
        keys.bannerList = pull.BannerList;
        keys.currentBanner = () => others.waw;
    }
}
