using System.Numerics;
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class LetterboxTests
{
    // window size, window point -> canvas point (centre origin, y up)
    [Theory]
    [InlineData(1920, 1080, 960, 540, 0, 0)]
    [InlineData(1920, 1080, 0, 0, -960, 540)]
    [InlineData(1280, 720, 1280, 720, 960, -540)]
    [InlineData(1280, 720, 640, 180, 0, 270)]
    // wider than 16:9: bars left and right (scale 1, 320 px each side)
    [InlineData(2560, 1080, 320, 0, -960, 540)]
    [InlineData(2560, 1080, 1280, 540, 0, 0)]
    // taller than 16:9: bars top and bottom (scale 0.5, 270 px each)
    [InlineData(960, 1080, 0, 270, -960, 540)]
    [InlineData(960, 1080, 480, 810, 0, -540)]
    public void Window_points_map_to_canvas_points(int w, int h, float mx, float my, float cx, float cy)
    {
        var box = Letterbox.Fit(w, h);
        var c = box.ToCanvas(new Vector2(mx, my));
        Assert.Equal(cx, c.X, 3);
        Assert.Equal(cy, c.Y, 3);
        // and back
        var back = box.ToWindow(c);
        Assert.Equal(mx, back.X, 3);
        Assert.Equal(my, back.Y, 3);
    }

    [Theory]
    [InlineData(2560, 1080, 100, 500, false)]
    [InlineData(2560, 1080, 400, 500, true)]
    [InlineData(960, 1080, 480, 100, false)]
    [InlineData(960, 1080, 480, 300, true)]
    public void Points_on_the_bars_are_off_the_canvas(int w, int h, float mx, float my, bool onCanvas) =>
        Assert.Equal(onCanvas, Letterbox.Fit(w, h).OnCanvas(new Vector2(mx, my)));

    // window size -> the two bars as "x,y,w,h x,y,w,h", or none
    [Theory]
    [InlineData(1920, 1080, "")]
    [InlineData(1280, 720, "")]
    // a hair off 16:9 is rounding, not a bar
    [InlineData(1281, 720, "")]
    [InlineData(2560, 1080, "0,0,320,1080 2240,0,320,1080")]
    [InlineData(960, 1080, "0,0,960,270 0,810,960,270")]
    [InlineData(1600, 700, "0,0,177.78,700 1422.22,0,177.78,700")]
    public void The_bars_fill_exactly_what_the_canvas_leaves_of_the_window(int w, int h, string expected)
    {
        var box = Letterbox.Fit(w, h);
        Span<(float x, float y, float width, float height)> bars = stackalloc (float, float, float, float)[2];
        int n = box.Bars(bars);
        var text = string.Join(" ", bars[..n].ToArray().Select(b => string.Join(",", new[] { b.x, b.y, b.width, b.height }.Select(v => MathF.Round(v, 2).ToString(System.Globalization.CultureInfo.InvariantCulture)))));
        Assert.Equal(expected, text);
        // bars and canvas together cover the window, without overlapping
        float area = 0;
        foreach (var b in bars[..n]) area += b.width * b.height;
        Assert.Equal(w * h, area + 1920 * box.scale * 1080 * box.scale, w * h * 1e-3);
    }

    [Theory]
    [InlineData(2560, 1080, 1920, 1080, 1.3333f, 0, -180)]
    [InlineData(960, 1080, 1920, 1080, 1f, -480, 0)]
    [InlineData(1920, 1080, 960, 540, 2f, 0, 0)]
    public void A_covering_picture_fills_the_window_centred(int w, int h, float pw, float ph, float scale, float x, float y)
    {
        var c = Letterbox.Cover(w, h, pw, ph);
        Assert.Equal(scale, c.scale, 3);
        Assert.Equal(x, c.x, 1);
        Assert.Equal(y, c.y, 1);
        Assert.True(pw * c.scale >= w - 0.01f && ph * c.scale >= h - 0.01f);
    }

    [Theory]
    [InlineData(1920, 1080, 1600, 700, 160, 190)]
    [InlineData(1920, 1080, 1920, 1080, 0, 0)]
    // bigger than the screen: pinned to its top-left corner, never pushed off it
    [InlineData(1920, 1080, 2560, 1440, 0, 0)]
    public void A_resized_window_is_centred_on_its_screen(int sw, int sh, int w, int h, int x, int y) =>
        Assert.Equal((x, y), DesktopApp.CentredOn(sw, sh, w, h));
}

public class WindowViewTests
{
    [Theory]
    [InlineData(1280, 720, 1, 1f)]
    [InlineData(1920, 1080, 1, 1f)]
    // a pixel over the reference size is rounding, not a reason for a bigger canvas
    [InlineData(1921, 1081, 1, 1f)]
    [InlineData(2400, 1350, 1, 1.25f)]
    [InlineData(2560, 1440, 1, 1.5f)]
    [InlineData(3840, 2160, 1, 2f)]
    [InlineData(7680, 4320, 1, 2f)]
    // what counts is what the letterbox shows: a wide window is limited by its height
    [InlineData(3840, 1080, 1, 1f)]
    [InlineData(1280, 720, 2, 1.5f)]
    [InlineData(480, 270, 1, 1f)]
    public void Density_follows_the_shown_size_in_quarter_steps(int w, int h, float dpi, float density) =>
        Assert.Equal(density, WindowView.Density(w, h, dpi));

    // each step: "WxH@seconds"; then the letterbox at once, and whether that frame rebuilds the canvas
    [Theory]
    [InlineData("1280x720@1", 1f, false)]
    [InlineData("2880x1620@1", 1f, false)]
    [InlineData("2880x1620@1 2880x1620@1.2", 1f, false)]
    [InlineData("2880x1620@1 2880x1620@1.45", 1.5f, true)]
    [InlineData("2880x1620@1 2880x1620@1.45 2880x1620@3", 1.5f, false)]
    // dragging a corner: only the size it comes to rest at counts
    [InlineData("2000x1125@1 2600x1462@1.3 3000x1688@1.6 3000x1688@1.9", 1f, false)]
    [InlineData("2000x1125@1 2600x1462@1.3 3000x1688@1.6 3000x1688@2.05", 1.75f, true)]
    // back to where it was before it settled: nothing to rebuild
    [InlineData("2880x1620@1 1280x720@1.2 1280x720@5", 1f, false)]
    // a minimised window reports no size; the last one stands
    [InlineData("1600x700@1 0x0@2 0x0@5", 1f, false)]
    public void A_resize_moves_the_letterbox_at_once_and_the_density_once_it_settles(string steps, float density, bool rebuildOnLast)
    {
        var view = new WindowView(1280, 720, 1);
        bool rebuilt = false;
        int lastW = 1280, lastH = 720;
        foreach (var step in steps.Split(' '))
        {
            var (size, at) = (step.Split('@')[0], double.Parse(step.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture));
            int w = int.Parse(size.Split('x')[0]), h = int.Parse(size.Split('x')[1]);
            rebuilt = view.Update(w, h, at);
            if (w > 0 && h > 0) (lastW, lastH) = (w, h);
            // the picture and the mouse follow the new size on the very frame it changed
            Assert.Equal(Letterbox.Fit(lastW, lastH), view.box);
        }
        Assert.Equal(rebuildOnLast, rebuilt);
        Assert.Equal(density, view.density);
    }

    [Theory]
    // a point on the Wishes button and the window's corners, in windows of other shapes
    [InlineData(1600, 700, 1110.5f, 174.3f, 479, 271)]
    [InlineData(900, 1000, 37.5f, 279.7f, -880, 470)]
    // the bar above the canvas maps above its top edge
    [InlineData(900, 1000, 0, 0, -960, 1066.67f)]
    [InlineData(2560, 1440, 2560, 1440, 960, -540)]
    public void The_mouse_maps_to_the_canvas_after_a_resize(int w, int h, float mx, float my, float cx, float cy)
    {
        var view = new WindowView(1280, 720, 1);
        view.Update(w, h, 1);
        var c = view.box.ToCanvas(new Vector2(mx, my));
        Assert.Equal(cx, c.X, 0);
        Assert.Equal(cy, c.Y, 0);
    }
}
