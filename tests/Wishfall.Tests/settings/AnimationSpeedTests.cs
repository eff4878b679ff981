using Wishfall.Platform;
using Wishfall.Settings;
using Wishfall.Tests.Scenes;

namespace Wishfall.Tests.Settings;

/// <summary>The wish moment at the player's speed: 1x is the sequence as it was made, 2x takes half the time.</summary>
public class AnimationSpeedTests
{
    const float Frame = 1f / 60;

    // runs frames until the condition holds; the time it took from now
    static double Until(Play play, Func<bool> condition, double limit = 10)
    {
        double start = play.host.Scene.Time.time;
        while (!condition())
        {
            play.Step();
            if (play.host.Scene.Time.time - start > limit) throw new TimeoutException("it never happened");
        }
        return play.host.Scene.Time.time - start;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void The_waits_and_the_clips_of_the_wish_moment_follow_the_speed(float speed)
    {
        using var play = new Play();
        play.host.Get<SettingsManager>().SetAnimationSpeed(speed);
        play.OpenWishes();
        play.host.Services.Random.Script(99, 0);
        play.Click("Canvas/Wish/OneWishButSt");
        double started = play.host.Scene.Time.time - Frame;
        var clip = play.Wish.video.clip!;
        // the skip button after 2 s, the falling star ending by itself after its length: both divided by the speed
        Until(play, () => play.Shown("Canvas/skipbutton"));
        Assert.InRange(play.host.Scene.Time.time - started, 2 / speed - 1e-6, 2 / speed + Frame + 1e-6);
        Until(play, () => play.Shown("Canvas/parentwish"));
        Assert.InRange(play.host.Scene.Time.time - started, clip.length / speed - 1e-6, clip.length / speed + Frame + 1e-6);
        // the card takes taps after 0.3 s
        double took = Until(play, () => play.host.Find("Canvas/parentwish").GetComponent<PointerClickHandler>() != null);
        Assert.InRange(took, 0.3 / speed - 1e-6, 0.3 / speed + Frame + 1e-6);
    }

    [Fact]
    public void At_1x_the_sequence_keeps_its_own_timings_exactly()
    {
        using var play = new Play();
        Assert.Equal(1f, play.host.Get<SettingsManager>().settings.animationSpeed);
        play.OpenWishes();
        play.Click("Canvas/Wish/OneWishButSt");
        Assert.Equal(1f, play.Wish.video.playbackSpeed);
        // the skip button is not there a frame before 2 s, and is just after
        play.Wait(2f - 2 * Frame);
        Assert.False(play.Shown("Canvas/skipbutton"));
        play.Wait(2 * Frame);
        Assert.True(play.Shown("Canvas/skipbutton"));
    }

    [Fact]
    public void A_speed_that_is_not_offered_changes_nothing()
    {
        using var play = new Play();
        var s = play.host.Get<SettingsManager>();
        s.SetAnimationSpeed(3f);
        s.SetAnimationSpeed(float.NaN);
        Assert.Equal(1f, s.settings.animationSpeed);
        Assert.Equal(1f, play.Wish.pace);
    }
}
