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

    /// <summary>The window's size this letterbox was fitted to.</summary>
    public (float width, float height) Window => (offsetX * 2 + canvasWidth * scale, offsetY * 2 + canvasHeight * scale);

    /// <summary>The bars beside or above and below the canvas (window pixels), into a span of two; how many there are (0 or 2).</summary>
    public int Bars(Span<(float x, float y, float width, float height)> into)
    {
        var (w, h) = Window;
        // a bar thinner than a pixel is rounding, not a bar (the clear colour covers it)
        if (offsetX >= 1)
        {
            into[0] = (0, 0, offsetX, h);
            into[1] = (w - offsetX, 0, offsetX, h);
            return 2;
        }
        if (offsetY >= 1)
        {
            into[0] = (0, 0, w, offsetY);
            into[1] = (0, h - offsetY, w, offsetY);
            return 2;
        }
        return 0;
    }

    /// <summary>A picture scaled to cover the whole window, centred: its scale and its top-left corner in the window.</summary>
    public static (float scale, float x, float y) Cover(float windowWidth, float windowHeight, float pictureWidth, float pictureHeight)
    {
        float s = MathF.Max(windowWidth / MathF.Max(1, pictureWidth), windowHeight / MathF.Max(1, pictureHeight));
        return (s, (windowWidth - pictureWidth * s) / 2, (windowHeight - pictureHeight * s) / 2);
    }

    /// <summary>True when the window point falls on the canvas rather than on a bar.</summary>
    public bool OnCanvas(Vector2 window) =>
        window.X >= offsetX && window.X <= offsetX + canvasWidth * scale && window.Y >= offsetY && window.Y <= offsetY + canvasHeight * scale;
}

/// <summary>
/// Follows the window's size: a fresh letterbox on the frame the size changes (so the picture and the mouse
/// stay in step), and a new canvas density once the size has held still for a moment (repainting is not free).
/// </summary>
public sealed class WindowView
{
    /// <summary>How long a new size must hold before the canvas is rebuilt at another density.</summary>
    public const double Settle = 0.4;

    readonly float canvasWidth, canvasHeight, dpi;
    int width, height;
    double changedAt = double.NegativeInfinity;

    public Letterbox box { get; private set; }
    /// <summary>Canvas pixels per canvas unit now in use.</summary>
    public float density { get; private set; }
    /// <summary>The density the current size asks for (becomes density once it has settled).</summary>
    public float wanted { get; private set; }

    public WindowView(int width, int height, float dpi, float canvasWidth = 1920, float canvasHeight = 1080)
    {
        this.canvasWidth = canvasWidth;
        this.canvasHeight = canvasHeight;
        this.dpi = MathF.Max(1, dpi);
        this.width = width;
        this.height = height;
        box = Letterbox.Fit(width, height, canvasWidth, canvasHeight);
        density = wanted = Density(width, height, this.dpi, canvasWidth, canvasHeight);
    }

    /// <summary>Canvas pixel density for a window: what the letterbox shows, in quarter steps rounded up, 1 to 2.</summary>
    public static float Density(float width, float height, float dpi, float canvasWidth = 1920, float canvasHeight = 1080)
    {
        float shown = MathF.Min(width / canvasWidth, height / canvasHeight) * MathF.Max(1, dpi);
        // a hair over a step (rounding in the window size) does not buy a bigger canvas
        return Math.Clamp(MathF.Ceiling(shown * 4 - 0.02f) / 4, 1, 2);
    }

    /// <summary>Call once a frame with the window's size; true when the canvas should now be rebuilt at the new density.</summary>
    public bool Update(int w, int h, double now)
    {
        // a minimised window may report no size at all: keep the last one
        if (w <= 0 || h <= 0) return false;
        if (w != width || h != height)
        {
            width = w;
            height = h;
            changedAt = now;
            box = Letterbox.Fit(w, h, canvasWidth, canvasHeight);
            wanted = Density(w, h, dpi, canvasWidth, canvasHeight);
        }
        if (wanted == density || now - changedAt < Settle) return false;
        density = wanted;
        return true;
    }
}
