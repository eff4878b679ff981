using System.Numerics;

namespace Wishfall.Desktop;

/// <summary>How the canvas sits in the window: one scale for both axes, bars on the long side.</summary>
public readonly record struct Letterbox(float scale, float offsetX, float offsetY, float canvasWidth, float canvasHeight)
{
    /// <summary>The largest centred fit of the canvas into a window of the given size.</summary>
    public static Letterbox Fit(float windowWidth, float windowHeight, float canvasWidth = 1920, float canvasHeight = 1080)
    {
        float s = MathF.Max(0.0001f, MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight));
        return new Letterbox(s, (windowWidth - canvasWidth * s) / 2, (windowHeight - canvasHeight * s) / 2, canvasWidth, canvasHeight);
    }

    /// <summary>A window point (pixels, y down) as a canvas point (centre origin, y up).</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - offsetX) / scale - canvasWidth / 2, canvasHeight / 2 - (window.Y - offsetY) / scale);

    /// <summary>A canvas point (centre origin, y up) as a window point.</summary>
    public Vector2 ToWindow(Vector2 canvas) =>
        new(offsetX + (canvas.X + canvasWidth / 2) * scale, offsetY + (canvasHeight / 2 - canvas.Y) * scale);

    /// <summary>True when the window point falls on the canvas rather than on a bar.</summary>
    public bool OnCanvas(Vector2 window) =>
        window.X >= offsetX && window.X <= offsetX + canvasWidth * scale && window.Y >= offsetY && window.Y <= offsetY + canvasHeight * scale;
}
