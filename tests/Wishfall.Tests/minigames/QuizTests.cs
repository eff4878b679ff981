/*
 * Plays the menu's quiz from its first question to the collection, in the real scene that
 * MenuGamesRig runs in a headless host. PlayQuiz opens the quiz and starts its timer, RightSlot
 * and WrongSlot find an answer, and the test clicks it or calls answersbtns directly. A right
 * answer scores and brings the next question; a wrong one, the last question or the timer's end
 * opens the end panel, and Close_fp pays the winnings into the wallet. Where the real content
 * would get in the way, Few supplies questions that share the same four answers, the first being
 * right.
 */
using Wishfall.Minigames;
using Wishfall.Platform;

namespace Wishfall.Tests.Minigames;

public class QuizTests
{
    /// <summary>Questions of two or three answers each, so a test can tell them apart.</summary>
    static QuestionList[] Few(int n) => Enumerable.Range(0, n).Select(i => new QuestionList
    {
        question = new Sprite("q" + i, "flat"),
        prompt = MiniGameContent.AskWho,
        answers = ["quiz_el_anemo", "quiz_el_cryo", "quiz_el_geo", "quiz_el_pyro"],
    }).ToArray();

    /// <summary>
    /// Each right answer is worth 7 more than the one before: 10, 17 and 24 add up to 10, 27 and
    /// 51. The end panel pays six for each point, so 51 points become 306.
    /// </summary>
    [Fact]
    public void Three_right_answers_and_a_wrong_one_score_51_points_and_pay_306()
    {
        using var rig = new MenuGamesRig();
        rig.PlayQuiz();
        int[] after = [10, 27, 51];
        foreach (var points in after)
        {
            var asked = rig.quiz.Current!;
            // The slot is the answer's text, and the click goes to its parent. RightSlot is asked
            // anew in each round, because the answers are shuffled for every question.
            rig.host.Click(rig.Slot(rig.RightSlot()).transform.Parent!.gameObject.Path);
            Assert.Equal(points, rig.ec.score);
            Assert.Equal(points.ToString(), rig.quiz.scorer.text);
            Assert.NotSame(asked, rig.quiz.Current);
        }
        Assert.Equal(31, rig.quiz.a); // 10 + 7 × 3
        rig.host.Click(rig.Slot(rig.WrongSlot()).transform.Parent!.gameObject.Path);
        Assert.False(rig.ec.Game2.activeSelf);
        Assert.True(rig.quiz.FP.activeSelf);
        Assert.Equal("306", rig.ec.scored.text);
        // The wrong answer ends the game and also puts the growing award back to its first value,
        // so the next game starts at 10.
        Assert.Equal(10, rig.quiz.a);
        rig.host.Click(rig.QuizCollect);
        Assert.Equal((306, 0, "0"), (rig.ec.primogems, rig.ec.score, rig.quiz.scorer.text));
        Assert.Equal("{\"ivwish\":0,\"stwish\":0,\"primogems\":306,\"kof\":15,\"ist\":0}", rig.Stored);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_right_answer_counts_only_in_the_slot_it_was_shuffled_into(int slot)
    {
        using var rig = new MenuGamesRig(questions: Few(1));
        // the question, then a draw per slot: the slots before take the last answer left, this slot the right one
        void Deal() => rig.Random.Script([0, .. Enumerable.Range(0, 4).Select(i => i < slot ? 3 - i : 0)]);
        // For slot 2 the script is 0, 3, 2, 0, 0. The question is draw 0; slot 0 takes the last of
        // four answers, slot 1 the last of three, slot 2 the first one left, which is the right
        // one, and slot 3 the remainder.
        Deal();
        rig.PlayQuiz();
        Assert.Equal("quiz_el_anemo", rig.quiz.SlotKey(slot));
        Assert.Equal(4, Enumerable.Range(0, 4).Select(rig.quiz.SlotKey).Distinct().Count());
        // The neighbouring slot, wrapping from 3 to 0, holds a wrong answer, so the game ends
        // without a point.
        rig.quiz.answersbtns((slot + 1) % 4);
        Assert.Equal(0, rig.ec.score);
        Assert.True(rig.quiz.FP.activeSelf);
        // The script must be in place before Click2, which draws the question and its answers, so
        // that the right answer lands in the same slot again.
        Deal();
        rig.quiz.Close_fp();
        rig.ec.Click2();
        rig.quiz.answersbtns(slot);
        Assert.Equal(10, rig.ec.score);
    }

    [Fact]
    public void Answers_and_the_question_follow_a_language_change_at_once()
    {
        using var rig = new MenuGamesRig();
        // Starts from a known language, so that the change to Russian below is a real one.
        rig.lm.LoadLocalizedText("en_US");
        rig.PlayQuiz();
        var right = rig.RightSlot();
        var key = rig.quiz.SlotKey(right);
        var english = rig.SlotText(right);
        Assert.Equal(rig.lm.GetLocalizedValue(key), english);
        rig.lm.LoadLocalizedText("ru_RU");
        Assert.Equal(rig.lm.GetLocalizedValue(key), rig.SlotText(right));
        Assert.NotEqual(english, rig.SlotText(right));
        Assert.Equal(rig.lm.GetLocalizedValue(rig.quiz.Current!.prompt), rig.quiz.QuestionText!.text);
        // once the game is over the slots no longer follow
        rig.quiz.answersbtns(rig.WrongSlot());
        // The text is still Russian here; it has to stay so after English is loaded.
        var shown = rig.SlotText(right);
        rig.lm.LoadLocalizedText("en_US");
        Assert.Equal(shown, rig.SlotText(right));
    }

    [Fact]
    public void Every_question_answered_right_ends_the_game_cleanly()
    {
        using var rig = new MenuGamesRig(questions: Few(2));
        rig.PlayQuiz();
        rig.quiz.answersbtns(rig.RightSlot());
        // Left counts the question on screen too: 2 when the game opens, 1 after the first right
        // answer.
        Assert.Equal(1, rig.quiz.Left);
        rig.quiz.answersbtns(rig.RightSlot());
        Assert.Equal(27, rig.ec.score);
        Assert.Null(rig.quiz.Current);
        Assert.True(rig.quiz.FP.activeSelf);
        Assert.True(rig.quiz.AllDone!.activeSelf);
        // Running out of questions pays like any other end: (10 + 17) × 6 = 162.
        Assert.Equal("162", rig.ec.scored.text);
        // taps that still arrive do nothing
        rig.quiz.answersbtns(0);
        Assert.Equal(27, rig.ec.score);
        rig.quiz.Close_fp();
        Assert.False(rig.quiz.AllDone.activeSelf);
        // the next game asks every question again
        rig.ec.Click2();
        Assert.Equal(2, rig.quiz.Left);
    }

    [Fact]
    public void The_timer_shows_39_to_0_closes_right_after_0_and_the_next_game_counts_from_39_again()
    {
        using var rig = new MenuGamesRig();
        rig.PlayQuiz();
        Assert.Equal("39", rig.quiz.timer.text);
        rig.quiz.answersbtns(rig.RightSlot());
        // The right answer given before must not restart the countdown: 38.5 s later 1 is left,
        // and at 39.1 s the game ends by itself with 10 points, worth 60.
        rig.host.Advance(38.5f);
        Assert.Equal("1", rig.quiz.timer.text);
        Assert.True(rig.ec.Game2.activeSelf);
        rig.host.Advance(0.6f);
        Assert.Equal("0", rig.quiz.timer.text);
        Assert.True(rig.quiz.FP.activeSelf);
        Assert.Equal("60", rig.ec.scored.text);
        rig.quiz.Close_fp();
        rig.PlayQuiz();
        Assert.Equal("39", rig.quiz.timer.text);
        // One count in 1.05 s shows that a single timer runs in the second game, with nothing left
        // over from the first.
        rig.host.Advance(1.05f);
        Assert.Equal("38", rig.quiz.timer.text);
    }

    [Fact]
    public void The_quiz_bonus_raises_the_quiz_winnings_by_half_and_leaves_the_catch_game_alone()
    {
        using var rig = new MenuGamesRig();
        // Winnings placed in the catch game act as a marker: the quiz bonus must leave these 40 as
        // they are.
        rig.ec.ElPrimo = 40;
        rig.PlayQuiz();
        for (int i = 0; i < 3; i++) rig.quiz.answersbtns(rig.RightSlot());
        rig.quiz.answersbtns(rig.WrongSlot());
        rig.quiz.RewardBonus();
        Assert.Equal("459", rig.ec.scored.text); // 306 and half as much again
        Assert.False(rig.quiz.RewButton.activeSelf);
        Assert.Equal(40, rig.ec.ElPrimo);
        rig.quiz.Close_fp();
        Assert.Equal(459, rig.ec.primogems);
        Assert.True(rig.quiz.RewButton.activeSelf);
        // the next game pays six a point again
        rig.PlayQuiz();
        rig.quiz.answersbtns(rig.RightSlot());
        rig.quiz.answersbtns(rig.WrongSlot());
        Assert.Equal("60", rig.ec.scored.text);
    }

    [Theory]
    [InlineData("catch")]
    [InlineData("quiz")]
    public void Every_fourth_collection_adds_320_and_shows_an_interstitial(string game)
    {
        using var rig = new MenuGamesRig();
        rig.host.Advance(1); // the interstitial has loaded
        // Both games are MenuGame, so the collection count is read in the same way for either.
        MenuGame played = game == "catch" ? rig.gl : rig.quiz;
        var gains = new List<int>();
        for (int n = 1; n <= 5; n++)
        {
            int before = rig.ec.primogems;
            if (game == "catch")
            {
                rig.PlayCatch();
                // Sets the winnings directly, so each catch round pays exactly 15 without any
                // taps.
                rig.ec.ElPrimo = 15;
                rig.gl.LoseGame();
                rig.gl.CloseFp();
            }
            else
            {
                rig.PlayQuiz();
                rig.quiz.answersbtns(rig.WrongSlot()); // no points: the collection counts all the same
                rig.quiz.Close_fp();
            }
            gains.Add(rig.ec.primogems - before);
            if (n == 4)
            {
                Assert.Equal("a", rig.Networks.Showing?.ad.network.id);
                // The ad's close button needs its countdown to run out first, and the ad must be
                // gone before the fifth round is played.
                rig.host.Advance(3.1f);
                rig.host.Click("Canvas/AdOverlay/Card/CloseButton");
            }
            else Assert.Null(rig.Networks.Showing);
            // The count goes 1, 2, 3, 0, 1: the fourth collection sets it back, so the fifth pays
            // no extra.
            Assert.Equal(n % 4, played.Collections);
        }
        int won = game == "catch" ? 15 : 0;
        // The catch game gains 15, 15, 15, 335, 15 and the quiz 0, 0, 0, 320, 0.
        Assert.Equal([won, won, won, won + 320, won], gains);
        rig.host.Step();
        Assert.Contains($"\"primogems\":{rig.ec.primogems}", rig.Stored);
    }

    [Theory]
    [InlineData("catch")]
    [InlineData("quiz")]
    public void The_fourth_collections_bonus_is_in_the_store_at_once(string game)
    {
        // With ads off no interstitial has to be closed, so the store can be read straight after
        // the fourth collection.
        using var rig = new MenuGamesRig("off");
        for (int n = 1; n <= 4; n++)
        {
            if (game == "catch")
            {
                rig.PlayCatch();
                rig.gl.LoseGame();
                rig.gl.CloseFp();
            }
            else
            {
                rig.PlayQuiz();
                rig.quiz.answersbtns(rig.WrongSlot());
                rig.quiz.Close_fp();
            }
        }
        // nothing else has saved since the collection: a game closed now keeps the 320
        Assert.Equal(MenuGame.CollectBonus, rig.ec.primogems);
        // No round wins anything, so the 320 is all the wallet holds. The comma after the number
        // makes the match cover the whole value, not just its first digits.
        Assert.Contains($"\"primogems\":{MenuGame.CollectBonus},", rig.Stored);
    }
}
