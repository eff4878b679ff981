using System.Numerics;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Scenes;
using Wishfall.Scenes.Wishes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Scenes;

/// <summary>The game in a headless host with its own data folder; restarts keep the folder.</summary>
sealed class Play : IDisposable
{
    public readonly string dir;
    readonly string language;
    readonly string ads;
    public GameHost host;
    /// <summary>The disk steps of every launch (null: the real disk); tests make the disk fail with it.</summary>
    public StoreDisk? disk;
    /// <summary>Runs on each new host before its start (tests replace file steps of the host there).</summary>
    public Action<GameHost>? beforeStart;

    public Play(string language = "English", string ads = "off", string? dir = null, Action<string>? before = null,
        StoreDisk? disk = null, Action<GameHost>? beforeStart = null)
    {
        this.disk = disk;
        this.beforeStart = beforeStart;
        this.dir = dir ?? Path.Combine(Path.GetTempPath(), "wishfall-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(this.dir);
        before?.Invoke(this.dir);
        this.language = language;
        this.ads = ads;
        host = Launch();
    }

    /// <summary>The language files: the copy beside the tests, else the source folder.</summary>
    public static string Assets
    {
        get
        {
            var copy = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
            if (File.Exists(Path.Combine(copy, "Languages", "en_US.json"))) return copy;
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            {
                var src = Path.Combine(d.FullName, "src", "Wishfall", "StreamingAssets");
                if (Directory.Exists(src)) return src;
            }
            throw new DirectoryNotFoundException("no StreamingAssets beside the tests or in the source tree");
        }
    }

    public GameHost Launch()
    {
        var h = GameScene.CreateHost(new GameHostOptions
        {
            seed = 7, rethrowHandlerErrors = true, dataDir = dir, streamingAssets = Assets,
            systemLanguage = language, adsMode = ads, disk = disk,
        });
        beforeStart?.Invoke(h);
        h.Start();
        h.Step();
        return h;
    }

    /// <summary>Quits (the files are written) and starts again on the same folder.</summary>
    public void Restart()
    {
        host.Quit();
        host.Dispose();
        host = Launch();
    }

    public void Dispose()
    {
        host.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public Economic Wallet => host.Get<Economic>();
    public Wish Wish => host.Get<Wish>();
    public Others Others => host.Get<Others>();
    public Logic Logic => host.Get<Logic>();

    public string Text(string path) => host.Get<Text>(path).text;
    public bool Shown(string path) => host.IsActive(path);
    public void Click(string path) => host.Click(path);
    public void Wait(float seconds) => host.Advance(seconds);
    public void Step() => host.Step();

    public void OpenWishes() => Click("Canvas/MainMenu/Buttons/Wishes");

    /// <summary>Scrolls the banner list until the banner's button is in view, then taps it.</summary>
    public void Banner(string id)
    {
        var path = "Canvas/Wish/BannerList/Banners/Banner_" + id;
        var button = host.Find(path);
        var list = host.Get<ScrollRect>("Canvas/Wish/BannerList");
        var view = list.transform.worldRect;
        for (int step = 0; step < 200; step++)
        {
            var c = button.transform.worldCenter;
            if (c.Y < view.yMax - 70 && c.Y > view.y + 70) break;
            list.ScrollBy(c.Y > view.center.Y ? 1 : -1);
        }
        Click(path);
    }

    /// <summary>From the drop clip: waits for the skip button and skips.</summary>
    public void Skip()
    {
        Wait(2.05f);
        Click("Canvas/skipbutton");
    }

    /// <summary>A ten-wish on a banner, from the tap to the summary: the falling star skipped, every card turned.</summary>
    public void TenWish(string banner)
    {
        Banner(banner);
        Click("Canvas/Wish/TenWishBut");
        Skip();
        for (int i = 0; i < 10; i++) Tap();
    }

    /// <summary>A standard ten-wish with its draws scripted (each a rarity roll and an item index), up to its first card.</summary>
    public void ScriptedTenWish(params int[] draws)
    {
        host.Services.Random.Script(draws);
        Click("Canvas/Wish/TenWishButSt");
        Skip();
    }

    /// <summary>
    /// From the main menu: a standard ten-wish (three-stars of items 0 to 8 with a five-star fourth) and a four-star
    /// after it, every card turned; the pull screen stays open.
    /// </summary>
    public void ElevenStandardWishes()
    {
        Wallet.standartwish = 11;
        OpenWishes();
        ScriptedTenWish(99, 0, 99, 1, 99, 2, 0, 0, 99, 3, 99, 4, 99, 5, 99, 6, 99, 7, 99, 8);
        for (int i = 0; i < 10; i++) Tap();
        Click("Canvas/FinalePanel/Close");
        host.Services.Random.Script(1, 0);
        Click("Canvas/Wish/OneWishButSt");
        Skip();
        Tap();
    }

    /// <summary>Taps the card once it takes taps; a five-star's splash is tapped away first and its pause waited out.</summary>
    public void Tap()
    {
        Wait(0.31f);
        EndSplash();
        Click("Canvas/parentwish");
    }

    /// <summary>Taps the five-star splash away, if one shows, and waits out the pause after it.</summary>
    public void EndSplash()
    {
        if (!Shown(SplashPath)) return;
        Click(SplashPath);
        Wait(FiveStarSplash.PauseSeconds + 0.02f);
    }

    public const string SplashPath = "Canvas/Splash";

    /// <summary>The name text of the card.</summary>
    public string CardName => Text("Canvas/parentwish/NameHolder/Name");

    public static Vector2 Centre(GameObject go) => go.transform.worldRect.center;
}
