/*
 * Builds the Star Quiz hidden and hands its widgets to a Game2Logic component that runs the play.
 * The component is created first, because the button handlers and the cover call into it, and its
 * fields are filled as the widgets are made. The mini-games screen stores the returned panel and
 * game on the quiz's page; its play button shows the cover, whose start action is StartTimer.
 */
using Wishfall.Content;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Minigames;

/// <summary>The Star Quiz's panel: the picture, the question, four answers, the timer and the points, its rules and end panel.</summary>
sealed class QuizPanel(SceneContext ctx)
{
    /// <summary>Builds the panel and its end panel over the screen; returns the panel, the game and the rules cover shown before each game.</summary>
    public (GameObject panel, MenuGame game, GameObject cover) Build(GameObject screen)
    {
        var ec = ctx.Wishes.Economic;
        var panel = Kit.Hidden(Kit.Screen(screen, "Game2", 8));
        var quiz = panel.AddComponent<Game2Logic>();
        quiz.ec = ec;
        quiz.inter = ctx.Ads.InterForGame;
        quiz.rew = ctx.Games.RewGame;
        quiz.questions = MiniGameContent.Questions();

        // The handler checks playing at the moment of the click: a running game ends through
        // Close, otherwise hiding the panel is enough.
        var quit = Kit.IconBtn(panel, "Quit", -880, 470, 96, Art.Icon("back"), ctx.Wishes.Others.StaticSound,
            () => { if (quiz.playing) quiz.Close(); else panel.SetActive(false); }).gameObject;
        Kit.Header(panel, "games_quiz_name");

        var frame = Kit.Obj(panel, "Frame", -420, -40, 600, 600);
        Kit.Plate(frame, Theme.PanelFill, 36, Theme.Gold, 3, Theme.Night);
        Kit.Picture(frame, "Glow", Art.Glow(Palette.GoldHex), 0, 0, 560, 560).color = Color.white.WithAlpha(0.35f);
        quiz.Sprite_for_card = Kit.Picture(frame, "Picture", null, 0, 0, 500, 500).gameObject;
        quiz.QuestionText = Kit.Txt(Kit.Obj(panel, "Question", 420, 230, 860, 110), "", Theme.Heading, Theme.Gold, bold: true);
        quiz.QuestionText.bestFit = true;

        quiz.answerText = new GameObject[MiniGameContent.AnswersPerQuestion];
        for (int i = 0; i < quiz.answerText.Length; i++)
        {
            // Each handler needs its own copy: a lambda captures the loop variable itself, so with
            // i every button would pass its final value.
            int slot = i;
            // Two answers to a row: slot 3 lands at x = 200 + 440 = 640, y = 60 - 150 = -90.
            var b = Kit.Btn(panel, "Answer" + Kit.N(i), 200 + 440 * (i % 2), 60 - 150 * (i / 2), 410, 120, null, Look.Cream, null, Theme.Body,
                ctx.Wishes.Others.StaticSound, () => quiz.answersbtns(slot));
            // The button's second child is its label and must carry a Text; the board list below
            // gets back to the button through this label's parent.
            var label = b.transform.GetChild(1).gameObject;
            label.GetComponent<Text>()!.bestFit = true;
            quiz.answerText[i] = label;
        }
        quiz.timer = GamePanels.Counter(panel, "Timer", "games_time", 200, -330, 410);
        quiz.timer.text = Kit.N(Game2Logic.GameSteps - 1);
        quiz.scorer = GamePanels.Counter(panel, "Score", "games_score", 640, -330, 410);
        // the cover hides the question itself, not only dims it: nothing is read before the start
        quiz.Board = [frame, quiz.QuestionText.gameObject, .. quiz.answerText.Select(t => t.transform.Parent!.gameObject)];
        quiz.feedback = GamePanels.Feedback(panel);

        ctx.EscapeCloses(panel, quit);
        var cover = GamePanels.Ready(ctx, panel, "Cover", "games_quiz_name", "games_quiz_rules_full", quiz.StartTimer,
            () => panel.SetActive(false));

        // Parented to the screen, not the quiz panel, so it can stay visible once that panel is
        // hidden.
        var (end, amount, bonus) = GamePanels.End(ctx, screen, "FP", "games_over", "games_won", MiniGameContent.Shard, Color.white,
            "games_collect", quiz.Close_fp, "games_bonus_ad", quiz.DopRew);
        quiz.FP = end;
        ec.scored = amount;
        quiz.RewButton = bonus;
        quiz.AllDone = Kit.Hidden(Kit.Say(end.transform.Find("Card")!.gameObject, "AllDone", "games_quiz_all_done", 0, 152, 900, 30,
            Theme.Small, Theme.Gold).gameObject);
        return (panel, quiz, cover);
    }
}
