using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Scenes;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Minigames;

/// <summary>
/// The game's own scene in a headless host on the main menu's mini-games screen, with handles on its two games: the
/// wallet, the catch game with its falling shards and dark stars and its end panel, the quiz with its four answer
/// slots and its end panel, the interstitial and the rewarded ads of the games with their fallbacks, the language.
/// The wallet starts empty, so the stored wallet shows only what the games paid.
/// </summary>
sealed class MenuGamesRig : IDisposable
{
    public readonly GameHost host;
    public Economic ec = null!;
    public GameLogic gl = null!;
    public Game2Logic quiz = null!;
    public Inter_for_Game inter = null!;
    public Rew_Game rew = null!;
    public Backup_RewGame1 backup = null!;
    public LocalizationManager lm = null!;
    public ads_rew_freeprimogems free = null!;
    public BackupRewardAds freeBackup = null!;
    public rew_ad video = null!;
    public PrimoGame[] shards = null!;
    public Game1W[] stars = null!;

    /// <summary>How fast every shard and dark star falls here (canvas units a second); the game gives each its own.</summary>
    public const float FallSpeed = 200;

    /// <param name="catchOnScreen">The catch game's component on the screen, which stays shown, rather than on its panel.</param>
    public MenuGamesRig(string adsMode = "demo", QuestionList[]? questions = null, RuntimePlatform platform = RuntimePlatform.Desktop,
        bool catchOnScreen = false)
    {
        host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true, adsMode = adsMode, streamingAssets = Play.Assets, platform = platform },
            s =>
            {
                GameScene.Build(s);
                Bind(s);
                if (questions != null) quiz.questions = questions;
                if (catchOnScreen) MoveCatchToScreen();
                // the other screens' rewarded ads stay unloaded: the ad log holds the menu's two alone
                foreach (var other in s.FindAll<NetworkARewarded>()) other.enabled = other == free || other == rew;
            });
        host.Start();
        (ec.primogems, ec.iventwish, ec.standartwish, ec.istok) = (0, 0, 0, 0);
        host.Step();
        host.Click("Canvas/MainMenu/Buttons/MiniGames");
    }

    void Bind(Scene s)
    {
        T One<T>() where T : class => s.FindAll<T>().Single();
        ec = One<Economic>();
        gl = One<GameLogic>();
        quiz = One<Game2Logic>();
        inter = One<Inter_for_Game>();
        rew = One<Rew_Game>();
        backup = One<Backup_RewGame1>();
        lm = One<LocalizationManager>();
        free = One<ads_rew_freeprimogems>();
        freeBackup = One<BackupRewardAds>();
        video = One<rew_ad>();
        shards = s.FindAll<PrimoGame>().ToArray();
        stars = s.FindAll<Game1W>().ToArray();
        foreach (var item in shards.Cast<Component>().Concat(stars)) item.GetComponent<Rigidbody2D>()!.velocity = new(0, -FallSpeed);
    }

    // the game puts the catch game on its panel; a copy on the screen, which stays shown, stands in for it
    void MoveCatchToScreen()
    {
        var old = gl;
        gl = old.gameObject.transform.Parent!.gameObject.Attach(new GameLogic
        {
            ec = old.ec, inter = old.inter, rew = old.rew, timer = old.timer, score_in_game = old.score_in_game,
            FpGame = old.FpGame, score = old.score, RewBtn = old.RewBtn,
        });
        old.enabled = false;
        MenuGamePage.At(ec.Pages, 0)!.game = gl;
        (rew.gl, backup.gl) = (gl, gl);
        foreach (var p in shards) p.gl = gl;
        foreach (var d in stars) d.gl = gl;
    }

    public RandomSource Random => host.Services.Random;
    public List<string> Lines => host.Services.Log.Lines.Select(l => l.text).ToList();
    public AdNetworks Networks => AdNetworks.Of(host.Scene);
    public string? Stored => host.Services.Prefs.HasKey("SVE") ? host.Services.Prefs.GetString("SVE") : null;
    public static string Text(GameObject go) => go.GetComponent<Text>()!.text;
    public GameObject Slot(int i) => quiz.answerText[i];
    public string SlotText(int i) => Text(Slot(i));

    /// <summary>The path of the catch game's and the quiz's collect buttons, on their end panels.</summary>
    public string CatchCollect => RigBits.PathIn(gl.FpGame, "Collect");
    public string QuizCollect => RigBits.PathIn(quiz.FP, "Collect");

    /// <summary>The slot that holds the right answer of the question shown.</summary>
    public int RightSlot() => Enumerable.Range(0, 4).First(i => quiz.SlotKey(i) == quiz.Current!.answers[0]);
    public int WrongSlot() => Enumerable.Range(0, 4).First(i => quiz.SlotKey(i) != quiz.Current!.answers[0]);

    /// <summary>Opens the catch game and starts its timer, as its play and start buttons would.</summary>
    public void PlayCatch()
    {
        ec.Click1();
        gl.StartTimer();
        host.Step();
    }

    /// <summary>Opens the quiz (the first question is drawn) and starts its timer.</summary>
    public void PlayQuiz()
    {
        ec.Click2();
        quiz.StartTimer();
        host.Step();
    }

    /// <summary>Taps an object at its centre as the mouse would, then runs a frame (what the press catches moves away at once).</summary>
    public void Tap(GameObject go)
    {
        Assert.True(go.activeInHierarchy, go.Path + " is hidden");
        host.Scene.ClickAt(go);
        host.Step();
    }

    /// <summary>Waits out the countdown of a shown ad and closes it as the player would.</summary>
    public void WatchAndClose() => RigBits.WatchAndClose(host);

    public void Dispose() => host.Dispose();
}
