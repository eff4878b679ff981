using System.Globalization;
using System.Numerics;
using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Localisation;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Tests.Scenes;

using static Wishfall.Tests.Minigames.RigBits;

namespace Wishfall.Tests.Minigames;

/// <summary>
/// The main menu's two games with what they reach, built as their remarks ask: the wallet, the catch panel with
/// falling shards, dark stars and a floor, its end panel, the quiz panel with four answer slots and its end panel,
/// the interstitial and the rewarded ad of the mini-games with their fallbacks, and the language manager.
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

    public const float FallSpeed = 200;

    /// <param name="catchOnScreen">The catch game's component on the screen, which stays shown, rather than on its panel.</param>
    public MenuGamesRig(string adsMode = "demo", QuestionList[]? questions = null, RuntimePlatform platform = RuntimePlatform.Desktop,
        bool catchOnScreen = false)
    {
        host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true, adsMode = adsMode, streamingAssets = Play.Assets, platform = platform },
            s => Build(s, questions ?? MiniGameContent.Questions(), catchOnScreen));
        host.Start();
        host.Step();
    }

    public RandomSource Random => host.Services.Random;
    public List<string> Lines => host.Services.Log.Lines.Select(l => l.text).ToList();
    public AdNetworks Networks => AdNetworks.Of(host.Scene);
    public string? Stored => host.Services.Prefs.HasKey("SVE") ? host.Services.Prefs.GetString("SVE") : null;
    public static string Text(GameObject go) => go.GetComponent<Text>()!.text;
    public GameObject Slot(int i) => quiz.answerText[i];
    public string SlotText(int i) => Text(Slot(i));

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

    static Button ButtonOf(string name, GameObject parent, float x, float y, Action click)
    {
        var go = Obj(name, parent, x, y, 240, 90);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(click);
        return b;
    }

    static GameObject Falling(string name, GameObject field, float x, Sprite sprite)
    {
        var go = Obj(name, field, x, 300, 80, 80);
        go.AddComponent<Image>().sprite = sprite;
        go.AddComponent<Collider2D>();
        go.Attach(new Rigidbody2D { velocity = new Vector2(0, -FallSpeed) });
        return go;
    }

    void Build(Scene s, QuestionList[] questions, bool catchOnScreen)
    {
        var managers = s.AddRoot(new GameObject("Managers"));
        lm = new GameObject("LocalizationManager", managers) { tag = LocalizationManager.Tag }.AddComponent<LocalizationManager>();
        var canvas = s.AddRoot(new GameObject("Canvas"));
        canvas.transform.sizeDelta = new Vector2(1920, 1080);
        var screen = Obj("Clicker", canvas, 0, 0, 1920, 1080);

        var backupInter = new GameObject("BackupInterAda", managers).AddComponent<BackupInterAda>();
        inter = new GameObject("Inter_for_Game", managers).Attach(new Inter_for_Game { inter = backupInter });
        backup = new GameObject("Backup_RewGame1", managers).AddComponent<Backup_RewGame1>();
        rew = new GameObject("Rew_Game", managers).Attach(new Rew_Game { rew = backup });

        ec = new Economic
        {
            primogem = Label("primogem", screen, -600, 480),
            primogem2 = Label("primogem2", screen, 600, 480),
            scored = null!,
        };
        ec.Game = Obj("Game", screen, 0, 0, 1000, 800, active: false);
        ec.Game2 = Obj("Game2", screen, 0, 0, 1400, 900, active: false);

        // the catch game: the component on its panel with the field, the end panel over the screen
        gl = (catchOnScreen ? screen : ec.Game).Attach(new GameLogic { ec = ec, inter = inter, rew = rew });
        gl.timer = Label("Timer", ec.Game, -400, 360);
        gl.score_in_game = Label("Score", ec.Game, 400, 360);
        var field = Obj("Field", ec.Game, 0, 0, 800, 600);
        shards = new PrimoGame[3];
        for (int i = 0; i < shards.Length; i++)
            shards[i] = Falling("Shard" + i, field, -300 + 300 * i, MiniGameContent.Shard).Attach(new PrimoGame { ec = ec, gl = gl });
        stars = [Falling("DarkStar", field, 150, MiniGameContent.DarkStar).Attach(new Game1W { gl = gl })];
        stars[0].GetComponent<Image>()!.color = MiniGameContent.DarkStarTint;
        stars[0].transform.localPosition = new Vector3(150, 200, 0);
        var floor = Obj("Floor", field, 0, -400, 1200, 120);
        floor.AddComponent<Collider2D>();
        gl.FpGame = Obj("FpGame", screen, 0, 0, 900, 600, active: false);
        gl.FpGame.AddComponent<Image>();
        gl.score = Label("score", gl.FpGame, 0, 100);
        ButtonOf("Collect", gl.FpGame, -200, -200, gl.CloseFp);
        gl.RewBtn = ButtonOf("RewBtn", gl.FpGame, 200, -200, gl.DopRew).gameObject;
        rew.gl = gl;
        rew.ec = ec;
        backup.gl = gl;
        backup.ec = ec;

        // the quiz: the component on its panel, four answer buttons with their text children
        quiz = new Game2Logic { ec = ec, inter = inter, rew = rew, questions = questions };
        ec.Game2.Attach(quiz);
        quiz.Sprite_for_card = Obj("Picture", ec.Game2, 0, 150, 400, 400);
        quiz.Sprite_for_card.AddComponent<Image>();
        quiz.QuestionText = Label("Question", ec.Game2, 0, 400);
        quiz.timer = Label("Timer", ec.Game2, -600, 400);
        quiz.scorer = Label("Scorer", ec.Game2, 600, 400);
        quiz.answerText = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            int slot = i;
            var b = ButtonOf("Answer" + i.ToString(CultureInfo.InvariantCulture), ec.Game2, -450 + 300 * i, -250, () => quiz.answersbtns(slot));
            quiz.answerText[i] = Obj("Label", b.gameObject, 0, 0, 220, 80);
            quiz.answerText[i].AddComponent<Text>();
        }
        quiz.FP = Obj("FP", screen, 0, 0, 900, 600, active: false);
        quiz.FP.AddComponent<Image>();
        ec.scored = Label("scored", quiz.FP, 0, 100);
        quiz.AllDone = Obj("AllDone", quiz.FP, 0, 200, 500, 60, active: false);
        ButtonOf("Collect", quiz.FP, -200, -200, quiz.Close_fp);
        quiz.RewButton = ButtonOf("RewButton", quiz.FP, 200, -200, quiz.DopRew).gameObject;

        ec.gl = gl;
        ec.g2l = quiz;
        new GameObject("Economic", managers).Attach(ec);

        freeBackup = new GameObject("BackupRewardAds", managers).Attach(new BackupRewardAds { ec = ec });
        free = new GameObject("ads_rew_freeprimogems", managers).Attach(new ads_rew_freeprimogems { rew = freeBackup, ec = ec });
        video = new GameObject("rew_ad", managers).Attach(new rew_ad { ec = ec });
    }

    public void Dispose() => host.Dispose();
}
