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
}
