/*
 * Plays the mini-games through the built scene as a player would: buttons are clicked by their
 * path, time moves on by Step and Wait, and results are read from the texts on screen, the live
 * wallet and the store. Each test makes its own Play, opens the games page with OpenPage and
 * starts from there, and the expected primogem sums build on a starting wallet of 3200. Ads that
 * come up are finished through WatchAndClose. A reward shown on a panel, held in the wallet and
 * written to the store are three separate states, so the tests check them separately.
 */
using Wishfall.Economy;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Scenes.Minigames;

/// <summary>The mini-games played on the real scene: tapped, timed out, collected and stored, with their rewarded ads.</summary>
public class MiniGamesFlowTests
{
    /// <summary>
    /// The prefixes end in a slash so child names can be appended directly; to ask about the panel
    /// itself, a test cuts the slash off with TrimEnd.
    /// </summary>
    const string Page = "Canvas/Clicker/Page/", Catch = "Canvas/Clicker/Game/", Quiz = "Canvas/Clicker/Game2/", Mora = "Canvas/MoraGames/";

    /// <summary>
    /// Parses the saved JSON from the preferences instead of asking the live wallet, so a reward
    /// that reached memory but was not saved fails the test. GetProperty throws if the save has no
    /// such field.
    /// </summary>
    static int StoredPrimogems(Play play) =>
        System.Text.Json.JsonDocument.Parse(play.host.Services.Prefs.GetString(Economic.SaveKey)).RootElement.GetProperty("primogems").GetInt32();

    static void OpenPage(Play play)
    {
        play.Click("Canvas/MainMenu/Buttons/MiniGames");
        play.Step();
    }

    /// <summary>Waits out the countdown of the ad on screen and closes it as the player would.</summary>
    static void WatchAndClose(Play play)
    {
        // Checked first, so a missing ad fails here by itself and not as a click on a close button
        // that is not there.
        Assert.NotNull(AdNetworks.Of(play.host.Scene).Showing);
        play.Wait(5.1f);
        play.Click("Canvas/AdOverlay/Card/CloseButton");
        play.Step();
    }

    [Fact]
    public void Shards_caught_until_the_timer_ends_are_collected_into_the_stored_wallet()
    {
        using var play = new Play();
        OpenPage(play);
        play.Click(Page + "GameBtn");
        Assert.True(play.Shown(Catch + "Cover"));
        play.Click(Catch + "Cover/Card/Start");
        Assert.Equal("49", play.Text(Catch + "Timer/Value"));
        // the press catches a shard where the player sees it
        var shards = play.host.Scene.FindAll<PrimoGame>().ToArray();
        // The array is taken once, before the first click, so the loop below presses three
        // different shards whatever the catches do to the scene.
        Assert.Equal(5, shards.Length);
        for (int i = 0; i < 3; i++)
        {
            play.host.Scene.ClickAt(shards[i].gameObject);
            play.Step();
        }
        // Three shards at 15 each make 45.
        Assert.Equal("45", play.Text(Catch + "Score/Value"));

        // Brackets the end of the game: it is still up after 48.9 seconds and gone 0.2 seconds
        // later, in line with the 49 shown at the start.
        play.Wait(48.9f);
        Assert.True(play.Shown(Catch.TrimEnd('/')));
        play.Wait(0.2f);
        Assert.False(play.Shown(Catch.TrimEnd('/')));
        Assert.True(play.Shown("Canvas/Clicker/FpGame"));
        Assert.Equal("45", play.Text("Canvas/Clicker/FpGame/Card/Amount/Value"));

        play.Click("Canvas/Clicker/FpGame/Card/Collect");
        // The wallet had 3200 and the panel's 45 is added on collection, giving 3245 in memory, in
        // the store and on the wallet bar.
        Assert.Equal(3245, play.Wallet.primogems);
        Assert.Equal(3245, StoredPrimogems(play));
        Assert.Equal("3245", play.Text("Canvas/Wallet/Primogems/Value"));
    }

    [Fact]
    public void A_dark_star_pressed_ends_the_catch_game_with_what_was_caught()
    {
        using var play = new Play();
        OpenPage(play);
        play.Click(Page + "GameBtn");
        play.Click(Catch + "Cover/Card/Start");
        play.host.Scene.ClickAt(play.host.Scene.FindAll<PrimoGame>().First().gameObject);
        play.Step();
        play.host.Scene.ClickAt(play.host.Scene.FindAll<Game1W>().First().gameObject);
        play.Step();
        Assert.True(play.Shown("Canvas/Clicker/FpGame"));
        // The single shard caught before the dark star keeps its 15; ending the game this way does
        // not forfeit the catch.
        Assert.Equal("15", play.Text("Canvas/Clicker/FpGame/Card/Amount/Value"));
    }

    [Fact]
    public void A_dark_star_stops_the_catch_timer_so_the_end_panel_never_comes_back_over_the_menu()
    {
        using var play = new Play();
        OpenPage(play);
        play.Click(Page + "GameBtn");
        play.Click(Catch + "Cover/Card/Start");
        // Lets the timer run down a little first, so that the star interrupts a countdown already
        // under way.
        play.Wait(3.1f);
        play.host.Scene.ClickAt(play.host.Scene.FindAll<Game1W>().First().gameObject);
        play.Step();
        Assert.True(play.Shown("Canvas/Clicker/FpGame"));
        // Remembers the frozen timer text; the same text a minute later proves that the countdown
        // stopped and did not merely run on out of sight.
        var shown = play.Text(Catch + "Timer/Value");
        play.Click("Canvas/Clicker/FpGame/Card/Collect");
        Assert.True(play.Shown(Page.TrimEnd('/')));
        // well past the end the timer would have reached: the game stays over and its end panel stays away
        play.Wait(60);
        Assert.True(play.Shown(Page.TrimEnd('/')));
        // Reads the panel's own active flag here, while the check after reopening the page asks
        // whether the player sees it.
        Assert.False(play.host.Find("Canvas/Clicker/FpGame").activeSelf);
        Assert.Equal(shown, play.Text(Catch + "Timer/Value"));
        play.Click("Canvas/Clicker/Back");
        OpenPage(play);
        Assert.False(play.Shown("Canvas/Clicker/FpGame"));
        // No shard was caught, so collecting adds nothing. A second end of the game must not pay
        // anything either.
        Assert.Equal(3200, play.Wallet.primogems);
        Assert.Equal(3200, StoredPrimogems(play));
    }

    [Fact]
    public void The_fourth_collection_stores_its_320_bonus_at_once()
    {
        using var play = new Play();
        OpenPage(play);
        // Each round presses a dark star straight away and collects zero, so whatever the wallet
        // gains over the four rounds is the bonus alone.
        for (int n = 1; n <= 4; n++)
        {
            play.Click(Page + "GameBtn");
            play.Click(Catch + "Cover/Card/Start");
            play.host.Scene.ClickAt(play.host.Scene.FindAll<Game1W>().First().gameObject);
            play.Step();
            play.Click("Canvas/Clicker/FpGame/Card/Collect");
            // the interstitial of the fourth collection covers the screen until it is closed
            if (AdNetworks.Of(play.host.Scene).Showing != null) WatchAndClose(play);
        }
        Assert.Equal(3200 + 320, play.Wallet.primogems);
        // in the store before anything else saves: a game stopped now, without its quit, keeps the bonus
        Assert.Equal(3200 + 320, StoredPrimogems(play));
        // The host is disposed without Quit, so a save made only on quitting would be lost; the
        // relaunched host has just the store to read from.
        play.host.Dispose();
        play.host = play.Launch();
        Assert.Equal(3200 + 320, play.Wallet.primogems);
    }

    [Fact]
    public void The_quiz_scores_right_answers_until_a_wrong_one_and_pays_six_shards_a_point()
    {
        using var play = new Play();
        var quiz = play.host.Get<Game2Logic>();
        OpenPage(play);
        play.Click(Page + "Game2_but");
        play.Click(Page + "GameBtn2");
        play.Click(Quiz + "Cover/Card/Start");
        Assert.Equal("39", play.Text(Quiz + "Timer/Value"));
        // Finds the first of the four slots that holds the right answer, or the first that holds a
        // wrong one. The entry answers[0] is the right one, wherever it is shown. The slot must be
        // looked up again before each click, because Current and the slots are read at the moment
        // of the call.
        int Slot(bool right) => Enumerable.Range(0, 4).First(i => (quiz.SlotKey(i) == quiz.Current!.answers[0]) == right);
        // the answers are shown in the language, the question above the picture
        Assert.False(string.IsNullOrEmpty(play.Text(Quiz + "Question")));
        Assert.DoesNotContain("_", play.Text(Quiz + "Answer" + Slot(true) + "/Label"));

        play.Click(Quiz + "Answer" + Slot(true));
        play.Click(Quiz + "Answer" + Slot(true));
        Assert.Equal("27", play.Text(Quiz + "Score/Value"));
        play.Click(Quiz + "Answer" + Slot(false));
        Assert.True(play.Shown("Canvas/Clicker/FP"));
        // The payout is the score times six: 27 * 6 = 162.
        Assert.Equal("162", play.Text("Canvas/Clicker/FP/Card/Amount/Value"));

        play.Click("Canvas/Clicker/FP/Card/Collect");
        Assert.Equal(3200 + 162, StoredPrimogems(play));
        Assert.Equal("0", play.Text(Quiz + "Score/Value"));
    }

    [Fact]
    public void A_pair_found_in_star_pairs_pays_moonsilver_and_the_games_ad_pays_it_again()
    {
        using var play = new Play(ads: "demo");
        var es = play.host.Get<EconomicScript>();
        // The gains are measured from this balance, so the test does not depend on how much
        // moonsilver a new game starts with.
        int before = es.Mora;
        OpenPage(play);
        play.Click(Page + "MoraGames");
        Assert.True(play.Shown("Canvas/MoraGames"));
        play.Click(Mora + "PairsCard/Play");
        play.Click(Mora + "Pairs/Rules/Card/Start");
        Assert.True(play.Shown(Mora + "Pairs/Transition"));
        // Waits out the transition, after which the field shows its full 90 seconds.
        play.Wait(8.05f);
        Assert.Equal("90", play.Text(Mora + "Pairs/Field/Timer"));

        GameFeelTests.FindAPair(play);
        Assert.Equal("Score: 1", play.Text(Mora + "Pairs/Field/Score"));

        // One second more than the timer's 90, so the game ends by running out of time.
        play.Wait(91f);
        Assert.True(play.Shown(Mora + "Pairs/End"));
        Assert.Equal("100000", play.Text(Mora + "Pairs/End/Card/Amount/Value"));
        // One pair pays 100000, and it is in the balance as soon as the end panel is up, with no
        // collect click.
        Assert.Equal(before + 100000, es.Mora);

        play.Click(Mora + "Pairs/End/Card/AdAgain");
        play.Wait(2f);
        WatchAndClose(play);
        // The ad pays the same 100000 once more on top of the first payment, so the total gain is
        // 200000, and the end panel closes by itself.
        Assert.Equal(before + 200000, es.Mora);
        Assert.False(play.Shown(Mora + "Pairs/End"));
        Assert.False(play.Shown(Mora + "Pairs/Field"));
        Assert.Equal((before + 200000).ToString(System.Globalization.CultureInfo.InvariantCulture), play.Text(Mora + "MoonsilverBar/Balance/Mora"));
    }

    [Fact]
    public void Free_shards_and_the_catch_bonus_are_paid_by_their_ads()
    {
        using var play = new Play(ads: "demo");
        play.Wait(3f);
        OpenPage(play);
        play.Click(Page + "FreeShards");
        WatchAndClose(play);
        Assert.Equal(3200 + 12000, play.Wallet.primogems);
        Assert.Equal(3200 + 12000, StoredPrimogems(play));

        play.Click(Page + "GameBtn");
        play.Click(Catch + "Cover/Card/Start");
        // Take(4) limits the catch to 60, and ToArray fixes the list before the clicks start
        // changing the scene.
        foreach (var shard in play.host.Scene.FindAll<PrimoGame>().Take(4).ToArray())
        {
            play.host.Scene.ClickAt(shard.gameObject);
            play.Step();
        }
        // Quit is a third way to end the catch game, beside the timer and the dark star, and it
        // too leads to the collect panel.
        play.Click(Catch + "Quit");
        Assert.Equal("60", play.Text("Canvas/Clicker/FpGame/Card/Amount/Value"));
        play.Wait(3f);
        play.Click("Canvas/Clicker/FpGame/Card/Bonus");
        WatchAndClose(play);
        // The bonus adds half of the catch: 60 + 30 = 90. Its button then disappears, so it cannot
        // be claimed twice for one game.
        Assert.Equal("90", play.Text("Canvas/Clicker/FpGame/Card/Amount/Value"));
        Assert.False(play.Shown("Canvas/Clicker/FpGame/Card/Bonus"));
        play.Click("Canvas/Clicker/FpGame/Card/Collect");
        // Both rewards end up in the store: 3200 + 12000 + 90 = 15290.
        Assert.Equal(3200 + 12000 + 90, StoredPrimogems(play));
    }

    [Fact]
    public void Esc_leaves_a_moonsilver_game_once_asked_and_the_board_lies_under_the_relics()
    {
        using var play = new Play();
        OpenPage(play);
        play.Click(Page + "MoraGames");
        play.Click(Mora + "RelicsCard/Play");
        play.Click(Mora + "Relics/Rules/Card/Start");
        play.Wait(8.05f);
        var board = play.host.Get<BoardManager>();
        // The board can be measured only once the field is up, hence the wait before it.
        Assert.Equal((10, 10), board.Size);
        play.host.Key("escape");
        play.Step();
        Assert.True(play.Shown(Mora + "Relics/Leave"));
        play.Click(Mora + "Relics/Leave/Card/Go");
        // nothing found: straight back to the games, no end panel
        Assert.False(play.Shown(Mora + "Relics/End"));
        Assert.False(play.Shown(Mora + "Relics/Field"));
        // With the game left, the same key now acts on the list of moonsilver games and closes it
        // without asking.
        play.host.Key("escape");
        play.Step();
        Assert.False(play.Shown("Canvas/MoraGames"));
    }
}
