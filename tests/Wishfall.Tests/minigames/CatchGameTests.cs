/*
 * Plays the menu's catch game through MenuGamesRig, which builds the real scene in a headless host
 * with an empty wallet. PlayCatch opens the game and starts its timer, Tap presses a falling
 * object and runs a frame, and host.Advance moves the game's time on. A round ends through the
 * timer, a dark star or a direct LoseGame, which opens the end panel; RewardBonus may then raise
 * the winnings, and CloseFp or the collect button moves them to the wallet. That order matters,
 * since a bonus after the collection must have no effect.
 */
using System.Numerics;
using Wishfall.Minigames;
using Wishfall.Platform;

namespace Wishfall.Tests.Minigames;

public class CatchGameTests
{
    [Fact]
    public void The_timer_shows_49_to_0_and_the_end_panel_comes_right_after_0()
    {
        using var rig = new MenuGamesRig();
        rig.PlayCatch();
        Assert.Equal("49", rig.gl.timer.text);
        Assert.True(rig.gl.playing);
        // The two advances stay clear of a whole second: after 48.5 s 48 counts have passed and 1
        // is left, after 49.1 s the 49th has brought 0 and ended the game.
        rig.host.Advance(48.5f);
        Assert.Equal("1", rig.gl.timer.text);
        Assert.True(rig.ec.Game.activeSelf);
        Assert.False(rig.gl.FpGame.activeSelf);
        rig.host.Advance(0.6f);
        Assert.Equal("0", rig.gl.timer.text);
        Assert.False(rig.ec.Game.activeSelf);
        Assert.True(rig.gl.FpGame.activeSelf);
        Assert.False(rig.gl.playing);
        Assert.Equal(0, rig.gl.seconds);
    }

    [Fact]
    public void Four_catches_at_15_win_60_the_bonus_makes_90_and_collecting_stores_90()
    {
        using var rig = new MenuGamesRig();
        rig.PlayCatch();
        // a press on a shard catches it and sends it back to the top, at the scripted x
        for (int i = 0; i < 4; i++)
        {
            // The next random draw is fixed, so the shard's new x is known: -390, -190, 10, then
            // 210. Only x is compared, because the frame that Tap runs may already let the shard
            // fall.
            rig.Random.Script(-390 + 200 * i);
            rig.Tap(rig.shards[i % 3].gameObject);
            Assert.Equal(-390 + 200 * i, rig.shards[i % 3].transform.localPosition.X);
        }
        Assert.Equal(60, rig.ec.ElPrimo);
        Assert.Equal("60", rig.gl.score_in_game.text);
        rig.gl.LoseGame();
        Assert.Equal("60", rig.gl.score.text);
        rig.gl.RewardBonus();
        // 60 and its half, 30, make 90; the bonus button hides so that it can't be used twice on
        // one end panel.
        Assert.Equal((90, "90"), (rig.ec.ElPrimo, rig.gl.score.text));
        Assert.False(rig.gl.RewBtn.activeSelf);
        rig.host.Click(rig.CatchCollect);
        // Collecting moves the winnings rather than copying them: the wallet gets 90, ElPrimo goes
        // back to 0, and both wallet labels follow.
        Assert.Equal((90, 0, "90", "90"), (rig.ec.primogems, rig.ec.ElPrimo, rig.ec.primogem.text, rig.ec.primogem2.text));
        Assert.Equal("{\"ivwish\":0,\"stwish\":0,\"primogems\":90,\"kof\":15,\"ist\":0}", rig.Stored);
        Assert.False(rig.gl.FpGame.activeSelf);
        Assert.True(rig.gl.RewBtn.activeSelf);
    }

    /// <summary>
    /// The half is a whole-number division: 5 gains 2 and becomes 7, while 1 gains 0 and stays 1.
    /// At int.MaxValue the sum must stop at the maximum instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(5, 7)]
    [InlineData(60, 90)]
    [InlineData(1, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_bonus_adds_half_rounded_down_and_only_to_winnings_still_on_the_end_panel(int winnings, int after)
    {
        using var rig = new MenuGamesRig();
        rig.PlayCatch();
        rig.ec.ElPrimo = winnings;
        rig.gl.LoseGame();
        rig.gl.RewardBonus();
        Assert.Equal(after, rig.ec.ElPrimo);
        rig.gl.CloseFp();
        // a bonus that comes after the collection changes nothing and keeps the button for the next game
        rig.gl.RewardBonus();
        Assert.Equal(0, rig.ec.ElPrimo);
        Assert.True(rig.gl.RewBtn.activeSelf);
    }

    [Fact]
    public void Nothing_is_caught_before_the_timer_starts()
    {
        using var rig = new MenuGamesRig();
        // Click1 alone opens the game without StartTimer, so a shard must score nothing and a dark
        // star must not end the round.
        rig.ec.Click1();
        rig.host.Step();
        rig.Tap(rig.shards[0].gameObject);
        rig.Tap(rig.stars[0].gameObject);
        Assert.Equal(0, rig.ec.ElPrimo);
        Assert.False(rig.gl.FpGame.activeSelf);
        Assert.True(rig.ec.Game.activeSelf);
    }

    [Fact]
    public void A_dark_star_ends_the_game_at_once_with_what_was_caught()
    {
        using var rig = new MenuGamesRig();
        rig.ec.a = 30;
        rig.PlayCatch();
        rig.Tap(rig.shards[1].gameObject);
        rig.host.Advance(2);
        // Scripted just before the tap, so that this draw goes to the dark star, which returns to
        // the top at x -400, as a caught shard does.
        rig.Random.Script(-400);
        rig.Tap(rig.stars[0].gameObject);
        Assert.Equal(new Vector3(-400, 300, 0), rig.stars[0].transform.localPosition);
        Assert.False(rig.ec.Game.activeSelf);
        Assert.True(rig.gl.FpGame.activeSelf);
        Assert.Equal("30", rig.gl.score.text);
        Assert.Equal(30, rig.ec.ElPrimo);
        // the timer stopped with the game
        var shown = rig.gl.timer.text;
        rig.host.Advance(3);
        Assert.Equal(shown, rig.gl.timer.text);
        Assert.Equal(0, rig.gl.seconds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_ended_by_a_dark_star_stays_ended_its_end_panel_never_comes_back(bool onScreen)
    {
        // With true, the game's component sits on an object that stays active after the panel
        // closes, so hiding the panel can't be what stops its timer.
        using var rig = new MenuGamesRig(catchOnScreen: onScreen);
        rig.PlayCatch();
        rig.host.Advance(5);
        rig.Tap(rig.stars[0].gameObject);
        Assert.True(rig.gl.FpGame.activeSelf);
        Assert.False(rig.gl.playing);
        rig.gl.CloseFp();
        // long past the 49 s the timer had left: no second end, no second collection
        rig.host.Advance(60);
        Assert.False(rig.gl.FpGame.activeSelf);
        Assert.False(rig.ec.Game.activeSelf);
        Assert.Equal(0, rig.gl.seconds);
        Assert.Equal(1, rig.gl.Collections);
    }

    [Fact]
    public void A_shard_that_reaches_the_floor_starts_again_at_the_top_unscored_and_as_fast_as_before()
    {
        using var rig = new MenuGamesRig();
        rig.PlayCatch();
        var shard = rig.shards[0];
        var body = shard.GetComponent<Rigidbody2D>()!;
        // under gravity a fall would grow faster each round: each round starts again at the scene's velocity
        body.gravityScale = 0.5f;
        // Five seconds of unbroken fall would reach a speed of 200 + 490 × 5 = 2650. Staying below
        // FallAfter(3), 1670, shows that the velocity was set back on the way.
        rig.host.Advance(5);
        Assert.Equal(0, rig.ec.ElPrimo);
        Assert.True(shard.transform.localPosition.Y > -400, "the shard went back up");
        Assert.True(body.velocity.Y > -FallAfter(3), $"velocity {body.velocity.Y}");
        // shards that pass each other do not send each other back (back at the top they would be at y 300)
        var other = rig.shards[1];
        // Placed 10 units apart so that the two shards overlap; after one frame both must still be
        // near y 0.
        shard.transform.localPosition = new Vector3(0, 0, 0);
        other.transform.localPosition = new Vector3(10, 0, 0);
        rig.host.Step();
        Assert.True(shard.transform.localPosition.Y < 10 && other.transform.localPosition.Y < 10);
    }

    // the velocity a fall from the start would have after the given time under the test's gravity
    static float FallAfter(float seconds) => MenuGamesRig.FallSpeed + 490 * seconds;

    [Fact]
    public void A_second_start_keeps_one_timer_and_every_game_counts_from_49()
    {
        using var rig = new MenuGamesRig();
        rig.PlayCatch();
        rig.host.Advance(10.2f);
        rig.gl.StartTimer();
        rig.host.Advance(5.2f);
        // The second start sets the count back to 49, and 5 counts in 5.2 s leave 44. A first
        // timer still running beside it would have taken off more.
        Assert.Equal("44", rig.gl.timer.text);
        rig.gl.LoseGame();
        rig.gl.CloseFp();
        rig.PlayCatch();
        Assert.Equal("49", rig.gl.timer.text);
    }
}
