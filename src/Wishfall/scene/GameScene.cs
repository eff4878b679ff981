using System.Numerics;
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Scenes.Menu;
using Wishfall.Scenes.Minigames;
using Wishfall.Scenes.Shared;
using Wishfall.Wishes;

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
        var wishes = new Builder(ctx);

        // screens, bottom to top; each adds its Esc entries as it goes, so later entries are drawn above earlier ones
        new MainMenuScreen(ctx).Build();
        wishes.BuildPullScreen();
        wishes.BuildStatistics();
        new MiniGamesScreen(ctx).Build();
        wishes.BuildCollection();
        new InfoScreen(ctx).Build();
        WalletBar.Build(ctx);
        // modal layers over the screens
        wishes.BuildChosenTargetPanels();
        wishes.BuildModelViewer();
        wishes.BuildPurchasePanel(true);
        wishes.BuildPurchasePanel(false);
        new UpgradeWarningPanel(ctx).Build();
        new DeleteConfirmPanel(ctx).Build();
        // the pull sequence covers everything
        wishes.BuildSequence();
        wishes.BuildSummary();
        SaveNoticeToast.Build(ctx);

        wishes.BuildItemTables();
        wishes.WireShortcuts();
    }
}

/// <summary>The wish-side screens; they live in the partial files beside this one.</summary>
sealed partial class Builder(SceneContext ctx)
{
    IReadOnlyList<BannerDef> banners => ctx.Banners;
    int slots => ctx.Slots;
    GameObject managers => ctx.ManagersRoot;
    GameObject canvas => ctx.Canvas;
    Wish wish => ctx.Wish;
    Logic logic => ctx.Logic;
    Rates rates => ctx.Rates;
    Others others => ctx.Others;
    Economic ec => ctx.Economic;
    Static stat => ctx.Static;
    FinalPanel fp => ctx.FinalPanel;
    Voploshenie vop => ctx.Voploshenie;
    LocalizationManager lm => ctx.LocalizationManager;
    Collection_models models => ctx.Collection_models;
    KeyboardShortcuts keys => ctx.KeyboardShortcuts;

    public void WireShortcuts()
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

    void EscapeCloses(GameObject panel, GameObject control) => ctx.EscapeCloses(panel, control);
}
