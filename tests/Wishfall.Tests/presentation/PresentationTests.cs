/*
 * Checks four small presentation behaviours, each in a game of its own built around one Canvas
 * object. Host runs the test's build callback while the scene is made and then starts the game, so
 * the variables declared as null! are set by the time it returns. Each test then calls a method or
 * moves game time on, and reads the result back.
 */
using System.Numerics;
using Wishfall.Platform;
using Wishfall.Presentation;

namespace Wishfall.Tests.Presentation;

public class PresentationTests
{
    /// <summary>
    /// Stands in for the screen: it keeps every label in call order instead of drawing it, and its
    /// fixed width of 1280 is what the readout's expected rect comes from.
    /// </summary>
    sealed class Gui : IGui
    {
        public readonly List<(float x, float y, float w, float h, string text, int size, Color color)> labels = new();
        public int screenWidth => 1280;
        public int screenHeight => 720;
        public void Label(float x, float y, float w, float h, string text, int fontSize, Color color) => labels.Add((x, y, w, h, text, fontSize, color));
    }

    static GameHost Host(Action<GameObject> build) =>
        new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true }, s => build(s.AddRoot(new GameObject("Canvas")))).Start();

    [Fact]
    public void A_slide_moves_both_panels_810_units_one_step_a_frame_and_hides_neither()
    {
        Animation anim = null!;
        using var host = Host(c =>
        {
            var menu = new GameObject("MainMenu", c);
            var info = new GameObject("InfoAboutGame", c);
            info.transform.localPosition = new Vector3(-810, 40, 0);
            info.SetActive(false);
            anim = c.Attach(new Animation { MainMenu = menu, InfoAboutGame = info });
        });
        anim.Info_Menu();
        Assert.True(anim.InfoAboutGame.activeSelf);
        // The first step is taken inside the call: -810 + 13.5 = -796.5. The starting height of 40
        // is dropped to 0 as well.
        Assert.Equal(new Vector3(-796.5f, 0, 0), anim.InfoAboutGame.transform.localPosition);
        host.Advance(0.5f);
        // Thirty more frames follow the first step; the range of 29 to 32 steps leaves room for
        // rounding in the frame count.
        Assert.InRange(anim.MainMenu.transform.localPosition.X, 13.5f * 29, 13.5f * 32);
        host.Advance(1);
        Assert.Equal(0, anim.InfoAboutGame.transform.localPosition.X, 3);
        Assert.Equal(810, anim.MainMenu.transform.localPosition.X, 3);
        Assert.True(anim.MainMenu.activeSelf && anim.InfoAboutGame.activeSelf);
        anim.Menu_Info();
        host.Advance(1.5f);
        Assert.Equal(-810, anim.InfoAboutGame.transform.localPosition.X, 3);
        Assert.Equal(0, anim.MainMenu.transform.localPosition.X, 3);
    }

    [Fact]
    public void The_frame_meter_smooths_the_frame_time_and_draws_its_readout_across_the_top()
    {
        fpsmeter meter = null!;
        using var host = Host(c => meter = c.AddComponent<fpsmeter>());
        host.Step(1f / 60);
        // One frame closes a tenth of the gap from zero: 1/60 x 0.1 = 1/600.
        Assert.Equal(1f / 600, meter.Smoothed, 6);
        var gui = new Gui();
        host.Scene.DrawGui(gui);
        // the first frames read high and settle as the smoothing converges
        Assert.Equal((0f, 0f, 1280f, 14f, "1.7 ms (600 fps)", 14, Color.black), gui.labels[0]);
        for (int i = 0; i < 200; i++) host.Step(1f / 60);
        Assert.Equal("16.7 ms (60 fps)", fpsmeter.Readout(meter.Smoothed));
        // 1 / 0.0166 is about 60.2, which is shown as 60.
        Assert.Equal("16.6 ms (60 fps)", fpsmeter.Readout(0.0166f));
    }

    [Fact]
    public void The_picture_turns_100_degrees_a_second()
    {
        Rotation spin = null!;
        using var host = Host(c => spin = new GameObject("Star", c).AddComponent<Rotation>());
        host.Advance(0.9f);
        Assert.Equal(90, spin.transform.localEulerZ, 1);
        host.Advance(3);
        Assert.Equal(30, spin.transform.localEulerZ, 1); // 390 degrees: a turn and 30
    }

    [Fact]
    public void The_store_link_opens_the_store_page()
    {
        OpenURL link = null!;
        using var host = Host(c => link = c.AddComponent<OpenURL>());
        link.URL();
        Assert.Equal([OpenURL.StoreUrl], host.Services.App.openedLinks);
    }
}
