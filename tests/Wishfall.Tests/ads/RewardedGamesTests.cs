/*
 * Drives the reward paths from the player's side: a rig is built with a mode string that makes
 * chosen networks work, fail or stay off, a game or button asks for an ad, simulated time is
 * advanced, and the ad is watched and closed. The outcome is read from balances, texts, panels,
 * the stored save and the log lines. MenuGamesRig covers the star shards, the catch game, the quiz
 * and network C, while MoraGamesRig covers the moonsilver games. Order matters throughout: loading
 * and showing need the clock to move, so an assertion placed before an Advance checks the state
 * while the ad is still on its way.
 */
using Wishfall.Platform;
using Wishfall.Tests.Minigames;

namespace Wishfall.Tests.Ads;

/// <summary>The rewarded ads that pay star shards and the mini-games' bonuses, over the three simulated networks.</summary>
public class RewardedGamesTests
{
    /// <summary>
    /// Compared with the stored save as a whole string, so key order and the untouched fields count
    /// as much as the 12000.
    /// </summary>
    const string Stored12000 = "{\"ivwish\":0,\"stwish\":0,\"primogems\":12000,\"kof\":15,\"ist\":0}";

    /// <summary>
    /// Both load requests are logged before the clock moves, and both loaded events are in the log
    /// after one Advance. The letter in the second request's brackets is Cyrillic, so retyping it
    /// as a Latin B would break the match.
    /// </summary>
    [Fact]
    public void The_network_A_ads_log_their_first_loads()
    {
        using var rig = new MenuGamesRig();
        Assert.Contains("Load RewAd (S)", rig.Lines);
        Assert.Contains("Load RewAd (В)", rig.Lines);
        rig.host.Advance(1);
        Assert.Equal(2, rig.Lines.Count(l => l == "HandleRewardedAdLoaded event received"));
    }

    /// <summary>
    /// A null network means that no ad ends up on screen, and a null line means that no particular
    /// log line is checked. With "a=off" the fallback b shows, while "a=showfail,b=off" leaves
    /// nothing to show.
    /// </summary>
    [Theory]
    [InlineData("demo", "a", null)]
    [InlineData("a=off", "b", null)]
    [InlineData("a=fail", "b", "RewAd Failed To Load")]
    [InlineData("a=off,b=fail", null, "HandleRewardedAdFailedToLoad event received with message: no ad is available right now")]
    [InlineData("a=showfail,b=off", null, "HandleRewardedAdFailedToShow event received with message: the ad could not be shown")]
    public void Free_star_shards_come_from_network_A_or_its_fallback_and_are_stored_at_once(string mode, string? network, string? line)
    {
        using var rig = new MenuGamesRig(mode);
        rig.host.Advance(1);
        rig.free.ShowRewAd();
        // Logged before the clock moves and in the failing rows too, so this line is no sign of a
        // payout.
        Assert.Contains("AddCompleted", rig.Lines);
        rig.host.Advance(1);
        Assert.Equal(network, rig.Networks.Showing?.ad.network.id);
        if (network != null)
        {
            Assert.Equal(0, rig.ec.primogems); // nothing is paid before the ad is watched
            rig.WatchAndClose();
            Assert.Equal((12000, "12000", "12000"), (rig.ec.primogems, rig.ec.primogem.text, rig.ec.primogem2.text));
            Assert.Equal(Stored12000, rig.Stored);
        }
        else
        {
            // The longer wait gives a late ad or payout time to appear before the balance and the
            // save are checked as untouched.
            rig.host.Advance(7);
            Assert.Equal(0, rig.ec.primogems);
            Assert.Null(rig.Stored);
        }
        if (line != null) Assert.Contains(line, rig.Lines);
    }

    /// <summary>
    /// The bonus adds half of the winnings, 60 + 30 = 90, whichever network shows the ad. It raises
    /// ElPrimo and the panel's score first; the balance is checked once CloseFp has collected the
    /// 90.
    /// </summary>
    [Theory]
    [InlineData("demo", "a")]
    [InlineData("a=fail", "b")]
    public void The_catch_game_bonus_turns_60_into_90_on_the_end_panel(string mode, string network)
    {
        using var rig = new MenuGamesRig(mode);
        rig.host.Advance(1);
        rig.PlayCatch();
        // Set by hand after the game has started and before LoseGame, so the end panel opens on a
        // known 60.
        rig.ec.ElPrimo = 60;
        rig.gl.LoseGame();
        rig.host.Click(rig.gl.RewBtn.Path);
        rig.host.Advance(1);
        Assert.Equal(network, rig.Networks.Showing!.ad.network.id);
        rig.WatchAndClose();
        Assert.Equal((90, "90"), (rig.ec.ElPrimo, rig.gl.score.text));
        Assert.False(rig.gl.RewBtn.activeSelf);
        rig.gl.CloseFp();
        Assert.Equal(90, rig.ec.primogems);
    }

    /// <summary>
    /// Two right answers and a wrong one leave 162 on the score, and the ad raises it by half to
    /// 243. The 60 planted in ElPrimo shows that the reward reaches the game that asked: it must
    /// stay 60 and must not be added to the 243 collected.
    /// </summary>
    [Fact]
    public void The_quiz_bonus_through_the_fallback_goes_to_the_quiz()
    {
        using var rig = new MenuGamesRig("a=off");
        rig.ec.ElPrimo = 60; // left in the catch game: not the quiz's to raise
        rig.PlayQuiz();
        rig.quiz.answersbtns(rig.RightSlot());
        rig.quiz.answersbtns(rig.RightSlot());
        rig.quiz.answersbtns(rig.WrongSlot());
        Assert.Equal("162", rig.ec.scored.text);
        rig.host.Click(rig.quiz.RewButton.Path);
        rig.host.Advance(1);
        rig.WatchAndClose();
        Assert.Equal("243", rig.ec.scored.text);
        Assert.Equal(60, rig.ec.ElPrimo);
        rig.quiz.Close_fp();
        Assert.Equal(243, rig.ec.primogems);
    }

    /// <summary>
    /// With a off, the ad comes from the fallback, which leaves a gap between DopRew and the ad in
    /// which CloseFp can collect. The 40 is paid once and ElPrimo is back at 0, so the late reward
    /// has nothing to raise.
    /// </summary>
    [Fact]
    public void A_bonus_watched_after_the_winnings_were_collected_changes_nothing()
    {
        using var rig = new MenuGamesRig("a=off");
        rig.PlayCatch();
        rig.ec.ElPrimo = 40;
        rig.gl.LoseGame();
        rig.gl.DopRew();
        // the fallback is still loading when the player collects
        rig.gl.CloseFp();
        rig.host.Advance(1);
        rig.WatchAndClose();
        Assert.Equal((40, 0), (rig.ec.primogems, rig.ec.ElPrimo));
        // The button is hidden when a bonus is applied, as in the catch game test, so its staying
        // active confirms that none was.
        Assert.True(rig.gl.RewBtn.activeSelf);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "comet-rew-android-wf")]
    [InlineData(RuntimePlatform.IPhonePlayer, "comet-rew-ios-wf")]
    public void Network_C_pays_12000_for_a_video_watched_to_the_end_and_loads_the_next(RuntimePlatform platform, string unit)
    {
        using var rig = new MenuGamesRig(platform: platform);
        Assert.Same(rig.video, Wishfall.Ads.rew_ad.S);
        Assert.Equal(unit, rig.video._adUnitId);
        rig.video.LoadAd();
        rig.host.Advance(1);
        Assert.Contains("Loading Ad: " + unit, rig.Lines);
        Assert.Contains("Ad Loaded: " + unit, rig.Lines);
        rig.video.ShowAd();
        // A single step is enough here because the ad was already loaded above.
        rig.host.Step();
        Assert.Equal("c", rig.Networks.Showing!.ad.network.id);
        rig.WatchAndClose();
        Assert.Contains("Rewarded Ad Completed: " + unit, rig.Lines);
        Assert.Equal(12000, rig.ec.primogems);
        Assert.Equal(Stored12000, rig.Stored);
        // One load is the explicit LoadAd call, the second follows the watched ad without the test
        // asking for it.
        Assert.Equal(2, rig.Lines.Count(l => l == "Loading Ad: " + unit));
    }

    /// <summary>
    /// The rows fail at different stages: the load itself, a show with no load before it (load is
    /// false), and a show after a good load.
    /// </summary>
    [Theory]
    [InlineData("c=fail", true, "Error loading Ad Unit comet-rew-android-wf: NoFill - no ad is available right now")]
    [InlineData("demo", false, "Error showing Ad Unit comet-rew-android-wf: NotReady - the ad unit was not loaded")]
    [InlineData("c=showfail", true, "Error showing Ad Unit comet-rew-android-wf: ShowFailed - the ad could not be shown")]
    public void Network_C_failures_pay_nothing_and_are_logged(string mode, bool load, string line)
    {
        using var rig = new MenuGamesRig(mode, platform: RuntimePlatform.Android);
        if (load) rig.video.LoadAd();
        rig.host.Advance(1);
        rig.video.ShowAd();
        rig.host.Advance(7);
        Assert.Null(rig.Networks.Showing);
        Assert.Equal(0, rig.ec.primogems);
        Assert.Contains(line, rig.Lines);
    }

    /// <summary>
    /// Three points pay 300000 and the ad pays that sum once more, giving 600000. The reward also
    /// closes the panels of all three games, not just the one that was played, and sets the card
    /// game's pair count back to 0.
    /// </summary>
    [Theory]
    [InlineData("demo", false)]
    [InlineData("a=fail", true)]
    public void The_moonsilver_games_ad_pays_the_last_payout_again_and_closes_every_end_panel(string mode, bool fallback)
    {
        using var rig = new MoraGamesRig(mode);
        rig.ToPlay(rig.g2);
        rig.g2.Points = 3;
        rig.cards.pairscount = 3;
        rig.g2.Exit();
        Assert.Equal(300000, rig.es.Mora);
        Assert.True(rig.g2.EndPanel.activeSelf);
        rig.rew.showRewAd();
        rig.host.Advance(1);
        Assert.Equal(fallback ? "b" : "a", rig.Networks.Showing!.ad.network.id);
        rig.WatchAndClose();
        Assert.Equal(600000, rig.es.Mora);
        Assert.Equal("600000", rig.es.MoraText.text);
        Assert.All(new Wishfall.Minigames.MoraGame[] { rig.g1, rig.g2, rig.g3 }, g => Assert.False(g.EndPanel.activeSelf || g.FieldPanel.activeSelf));
        Assert.Equal("600000", rig.g2.MoraText.text);
        Assert.Equal(0, rig.cards.pairscount);
        // The event line must be present in the fallback row and absent when network A pays, hence
        // the comparison with the flag.
        Assert.Equal(fallback, rig.Lines.Contains("HandleRewarded event received: amout = 1, type = reward"));
    }
    /// <summary>
    /// The reward belongs to the end panel it was asked from. Continue leaves that panel before the
    /// ad has loaded, so watching it keeps the balance at 300000 and must not close the game
    /// started meanwhile.
    /// </summary>
    [Theory]
    [InlineData("a=off")]
    [InlineData("a=fail")]
    public void A_moonsilver_games_reward_that_comes_after_the_end_panel_was_left_pays_nothing_and_leaves_the_next_game_alone(string mode)
    {
        using var rig = new MoraGamesRig(mode);
        rig.host.Advance(1);
        rig.ToPlay(rig.g2);
        rig.g2.Points = 3;
        rig.g2.Exit();
        Assert.Equal(300000, rig.es.Mora);
        // the fallback is still loading when the player goes on and starts Starfall
        rig.rew.showRewAd();
        rig.g2.Continue();
        rig.g1.StartGame();
        rig.host.Advance(1);
        Assert.Equal("b", rig.Networks.Showing!.ad.network.id);
        rig.WatchAndClose();
        Assert.Equal(300000, rig.es.Mora);
        Assert.True(rig.g1.running);
        Assert.True(rig.g1.FieldPanel.activeSelf, "the game being played stays open");
        rig.host.Advance(7);
        Assert.True(rig.g1.playing);
        // the next end panel takes the ad again
        rig.g1.Points = 2;
        rig.g1.Exit();
        // Two points pay 16000 here, so 300000 becomes 316000. The next ad repeats just this last
        // payout, giving 332000, and not the earlier 300000.
        Assert.Equal(316000, rig.es.Mora);
        rig.rew.showRewAd();
        rig.host.Advance(1);
        rig.WatchAndClose();
        Assert.Equal(332000, rig.es.Mora);
        Assert.False(rig.g1.EndPanel.activeSelf || rig.g1.FieldPanel.activeSelf);
    }

    /// <summary>A moonsilver game beyond the first three, as a new one would join the list.</summary>
    sealed class FourthGame : Wishfall.Minigames.MoraGame
    {
        /// <summary>
        /// Backs the Keeper override; the test sets it to the first game and then reads the payout
        /// from that game's PointsForAds.
        /// </summary>
        Wishfall.Minigames.Game1? keeper;
        public const int MoraPerPoint = 1000;
        protected override int PlayTime => 10;
        protected override int Rate => MoraPerPoint;
        public override Wishfall.Minigames.Game1? Keeper { get => keeper; set => keeper = value; }
        protected override void StartAction() { }
        protected override void CleanUp() { }
    }

    /// <summary>
    /// Shows that payment and closing go through the games lists and not through the three named
    /// views. The new game is added to both the rew and the backup list, as either may deliver the
    /// reward.
    /// </summary>
    [Fact]
    public void A_game_added_to_the_list_is_paid_again_and_closed_like_the_three()
    {
        using var rig = new MoraGamesRig();
        var root = new GameObject("Fourth", rig.g1.transform.Parent!.gameObject);
        var fourth = root.Attach(new FourthGame { es = rig.es, Keeper = rig.g1 });
        fourth.FieldPanel = new GameObject("Field", root);
        fourth.EndPanel = new GameObject("End", root);
        fourth.TimerText = new GameObject("Timer", root);
        rig.rew.games = [.. rig.rew.games, fourth];
        rig.backup.games = [.. rig.backup.games, fourth];
        // the three named views stay what they were
        Assert.Equal((rig.g1, rig.g2, rig.g3), (rig.rew.gg1, rig.rew.gg2, rig.rew.gg3));
        rig.host.Step();
        rig.ToPlay(fourth);
        fourth.Points = 4;
        fourth.Exit();
        // Four points at 1000 each give 4000, and the keeper holds the same sum for the ad to pay
        // again, which makes 8000.
        Assert.Equal((4000, 4000), (rig.es.Mora, rig.g1.PointsForAds));
        rig.rew.showRewAd();
        rig.host.Advance(1);
        rig.WatchAndClose();
        Assert.Equal(8000, rig.es.Mora);
        Assert.False(fourth.EndPanel.activeSelf || fourth.FieldPanel.activeSelf);
    }
}
