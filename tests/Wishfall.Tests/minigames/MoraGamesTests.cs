/*
 * Plays the games through the rig's simulated clock and checks their shared course, from
 * transition and countdown to play and payment, then the rules of Starfall and the panel's
 * balance. Exact outcomes come from scripting the random draws before the frame that uses them.
 * Times are chosen a little past or short of a change, so that a check does not fall on the very
 * frame of it.
 */
using System.Numerics;
using Wishfall.Minigames;
using Wishfall.Platform;

namespace Wishfall.Tests.Minigames;

public class MoraGamesTests
{
    static MoraGame Pick(MoraGamesRig rig, int game) => game switch { 1 => rig.g1, 2 => rig.g2, _ => rig.g3 };

    /// <summary>
    /// Each row gives the game, its length in seconds, the score label at the start and the Mora
    /// paid per point.
    /// </summary>
    [Theory]
    [InlineData(1, 60, "Score: 0", 8000)]
    [InlineData(2, 90, "Score: 0", 100000)]
    [InlineData(3, 60, "0/7", 150000)]
    public void Every_game_runs_transition_countdown_play_and_pays_on_its_end_panel(int which, int seconds, string startScore, int rate)
    {
        using var rig = new MoraGamesRig();
        var game = Pick(rig, which);
        rig.es.Mora = 1000;
        // Points left over from before must be wiped by StartGame, which the first assert below
        // checks.
        game.Points = 4;
        game.StartGame();
        Assert.Equal((startScore, 0), (game.ScoreText.text, game.Points));
        Assert.True(game.TransitionPanel.activeSelf);
        Assert.False(game.FieldPanel.activeSelf);
        string Timer() => MoraGamesRig.TextOf(game.TimerText);
        // Halfway through the transition the field is already active beneath it and the timer
        // stands at 3; by 3.05 s the transition is gone.
        rig.host.Advance(1.55f);
        Assert.True(game.FieldPanel.activeSelf);
        Assert.Equal("3", Timer());
        rig.host.Advance(1.5f);
        Assert.False(game.TransitionPanel.activeSelf);
        // Readings are taken at 3.05 s and then once a second up to 8.05 s, where the timer
        // switches from Start! to the length of the game.
        var shown = new List<string> { Timer() };
        for (int i = 0; i < 5; i++)
        {
            rig.host.Advance(1);
            shown.Add(Timer());
        }
        Assert.Equal(["3", "2", "1", "0", "Start!", seconds.ToString()], shown);
        Assert.True(game.playing);
        // Points are added rather than set, and the total is read back after the end, because
        // Starfall's items go on falling and may be caught during its minute.
        game.Points += 2;
        rig.host.Advance(seconds);
        Assert.Equal("0", Timer());
        // The end panel follows the timer's 0 by about a second: still hidden after 0.85 s, shown
        // after 1.05 s.
        rig.host.Advance(0.85f);
        Assert.False(game.EndPanel.activeSelf);
        rig.host.Advance(0.2f);
        Assert.True(game.EndPanel.activeSelf);
        Assert.False(game.playing);
        int points = game.Points;
        Assert.True(points >= 2);
        // With 2 points in Star Pairs, for instance, the wallet goes from 1000 to 1000 + 2 ×
        // 100000 = 201000.
        Assert.Equal(1000 + points * rate, rig.es.Mora);
        Assert.Equal((points * rate).ToString(), game.EarnedMora.text);
        // PointsForAds holds the Mora earned, not the points, and sits on g1 for all three games.
        Assert.Equal(points * rate, rig.g1.PointsForAds);
        // a second end (a late early end) pays nothing more
        game.Exit();
        Assert.Equal(1000 + points * rate, rig.es.Mora);
        game.Continue();
        Assert.False(game.EndPanel.activeSelf);
        Assert.False(game.FieldPanel.activeSelf);
        Assert.Equal(rig.es.Mora.ToString(), game.MoraText.text);
        Assert.Equal(rig.es.Mora.ToString(), rig.es.MoraText.text);
    }

    [Fact]
    public void Starfall_shows_its_pieces_at_play_and_takes_them_away_at_the_end()
    {
        using var rig = new MoraGamesRig();
        rig.g1.StartGame();
        rig.host.Advance(3.05f);
        Assert.True(rig.g1.TimerText.activeSelf);
        // the items wait at the top, hidden, with a kind each
        Assert.All(rig.g1.Obj, o => Assert.False(o.activeSelf));
        Assert.All(rig.g1.Obj, o => Assert.InRange(o.transform.localPosition.Y, 620, 644));
        rig.host.Advance(5);
        Assert.All(rig.g1.Obj.Concat(rig.g1.Buttons).Append(rig.g1.Player), o => Assert.True(o.activeSelf));
        Assert.False(rig.g1.DesPanel.activeSelf);
        rig.g1.Exit();
        Assert.All(rig.g1.Obj.Concat(rig.g1.Buttons).Append(rig.g1.Player), o => Assert.False(o.activeSelf));
    }

    /// <summary>
    /// The floor at 0 applies after each catch, so order matters: GGGBB runs 5, 10, 15, 12, 9,
    /// while BBGGG runs 0, 0, 5, 10, 15. GBB runs 5, 2, 0.
    /// </summary>
    [Theory]
    [InlineData("GGGBB", 9)]
    [InlineData("BBGGG", 15)]
    [InlineData("GBB", 0)]
    [InlineData("GGBG", 12)]
    public void Items_caught_score_5_or_take_3_never_below_0_and_pay_8000_a_point(string caught, int points)
    {
        using var rig = new MoraGamesRig();
        rig.ToPlay(rig.g1);
        var item = rig.Item(0);
        foreach (var kind in caught)
        {
            // the item lands on the catcher showing its kind; caught, it goes back to the top with a scripted kind and place
            item.GetComponent<Image>()!.sprite = rig.kinds[kind == 'G' ? 0 : 1];
            item.transform.localPosition = rig.player.transform.localPosition + new Vector3(0, 60, 0);
            // The restart draws three numbers in this order: kind, x and y. They must be scripted
            // before the step, in which the item is caught and put back at the top.
            rig.Random.Script(1, 500, 630);
            rig.host.Step();
            Assert.Equal(new Vector3(500, 630, 0), item.transform.localPosition);
            Assert.Same(rig.kinds[1], item.GetComponent<Image>()!.sprite);
        }
        Assert.Equal(points, rig.g1.Points);
        Assert.Equal("Score: " + points, rig.g1.ScoreText.text);
        rig.g1.Exit();
        Assert.Equal(points * 8000, rig.es.Mora);
        Assert.Equal(points * 8000, rig.g1.PointsForAds);
    }

    [Fact]
    public void An_item_that_reaches_the_ground_scores_nothing_and_starts_again_at_the_top()
    {
        using var rig = new MoraGamesRig();
        rig.ToPlay(rig.g1);
        var item = rig.Item(4);
        // At x 800 the item is well clear of the catcher. Its lower edge is 160 above the floor,
        // about 0.53 s at 300 a second; the rest of the second takes it some 140 down from 644,
        // which the range below allows for.
        item.transform.localPosition = new Vector3(800, -300, 0);
        rig.Random.Script(0, -990, 644);
        rig.host.Advance(1);
        Assert.Equal(0, rig.g1.Points);
        Assert.Equal(-990, item.transform.localPosition.X);
        Assert.InRange(item.transform.localPosition.Y, 300, 644);
        // it falls at its first speed again
        Assert.Equal(new Vector2(0, -MoraGamesRig.ItemFall), item.GetComponent<Rigidbody2D>()!.velocity);
    }

    [Fact]
    public void The_catcher_moves_by_buttons_and_keys_faces_its_way_and_stops_at_the_walls()
    {
        using var rig = new MoraGamesRig();
        rig.ToPlay(rig.g1);
        var body = rig.player.GetComponent<Rigidbody2D>()!;
        var at = rig.player.transform;
        // held down, the left button moves it left and turns it; let go, it stops
        var p = rig.left.transform.worldRect.center;
        rig.host.Scene.PointerDown(p);
        rig.host.Advance(0.5f);
        Assert.Equal(-MoraGamesRig.Speed, body.velocity.X);
        Assert.True(at.localScale.X < 0 && !rig.player.fr);
        // Half a second at 500 a second is 250 to the left of the start at 0, give or take a
        // frame.
        Assert.InRange(at.localPosition.X, -260, -240);
        rig.host.Scene.PointerUp(p);
        rig.host.Step();
        Assert.Equal(0, body.velocity.X);
        float stopped = at.localPosition.X;
        rig.host.Advance(0.5f);
        Assert.Equal(stopped, at.localPosition.X);
        // held, D runs it right until the wall; let go, it stops
        rig.host.Scene.KeyDown("d");
        // Five seconds would carry it 2500, far past the wall, so only the wall can stop it at
        // 990.
        rig.host.Advance(5);
        Assert.True(at.localScale.X > 0 && rig.player.fr);
        Assert.Equal(990, rig.player.GetComponent<Collider2D>()!.Bounds.xMax, 1);
        rig.host.Scene.KeyUp("d");
        rig.host.Step();
        Assert.Equal(0, body.velocity.X);
        // a tap of the left arrow moves it for one frame only
        rig.host.Key("left");
        rig.host.Step();
        Assert.Equal(0, body.velocity.X);
        // Against the wall its centre was at 990 - 60 = 930, and a single frame to the left takes
        // it less than 30 away.
        Assert.InRange(at.localPosition.X, 900, 930);
        // the catcher rests on the ground all along
        Assert.Equal(-500, rig.player.GetComponent<Collider2D>()!.Bounds.y, 1);
    }

    [Fact]
    public void The_panel_shows_the_balance_as_it_opens()
    {
        using var rig = new MoraGamesRig();
        rig.es.Mora = 123456;
        // The balance is written when the panel closes too, not only when it opens.
        rig.panel.ActivePanels(false);
        Assert.False(rig.panel.MiniGamesPanel.activeSelf);
        Assert.Equal("123456", rig.panel.MoraText.text);
        rig.es.Mora = 7;
        rig.panel.ActivePanels(true);
        Assert.True(rig.panel.MiniGamesPanel.activeSelf);
        Assert.Equal("7", rig.panel.MoraText.text);
    }
}
