using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wishfall.Desktop;

/// <summary>
/// Blend modes for drawing into the canvas. Plain alpha blending would also fade the canvas's own alpha
/// wherever something translucent lands (a dim behind a panel), and the washed-out canvas would then show
/// the window's black through it and carry holes into screenshots. These keep the canvas opaque.
/// </summary>
public static class CanvasBlend
{
    const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    /// <summary>The canvas's usual mode: colour over colour, alpha never falls below what was there.</summary>
    public static void Normal()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Light added on top (glows, streaks); the canvas's alpha stays as it is.</summary>
    public static void Additive()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, Add, Add);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Back to raylib's default blending.</summary>
    public static void End() => EndBlendMode();
}
