// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;
using Wishfall.Platform;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> EffectKinds =>
    [
        ("stars", static (_, c, r, w, h) => StarRow(c, w, h, Math.Max(1, r.Int("n", 1)))),
        ("glow", static (_, c, r, w, h) => Glow(c, w, h, Sk(r.Colour("color", Color.Hex("#E8C26B"))))),
        ("streak", static (_, c, _, w, h) => Streak(c, w, h)),
        ("rays", static (_, c, _, w, h) => Rays(c, w, h)),
        ("sparkle", static (_, c, _, w, h) => SparkleSprite(c, w, h)),
        ("ring", static (_, c, _, w, h) => Ring(c, w, h)),
    ];

    static SKPath StarPath(float cx, float cy, float outer, float inner, int points = 5)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points, r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    static void GoldStar(SKCanvas c, float cx, float cy, float r)
    {
        using var path = StarPath(cx, cy, r, r * 0.45f);
        using (var glow = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#FFD57A").WithAlpha(140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, r * 0.15f) })
            c.DrawPath(path, glow);
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(cx, cy - r, cx, cy + r, SKColor.Parse("#FFF0B8"), Gold, SKColor.Parse("#C08A2E")) })
            c.DrawPath(path, fill);
        using var edge = Stroke(SKColor.Parse("#8A5E1C"), r * 0.06f);
        c.DrawPath(path, edge);
    }

    static void StarRow(SKCanvas c, float w, float h, int n)
    {
        float cell = w / n, r = MathF.Min(cell, h) * 0.42f;
        for (int i = 0; i < n; i++) GoldStar(c, cell * (i + 0.5f), h / 2, r);
    }

    static void Glow(SKCanvas c, float w, float h, SKColor col)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), MathF.Min(w, h) / 2, [col, col.WithAlpha((byte)(col.Alpha * 0.4f)), col.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, w, h, p);
    }


    /// <summary>A white streak: bright head on the right, a tail fading to the left (tinted when drawn).</summary>
    static void Streak(SKCanvas c, float w, float h)
    {
        float cy = h / 2;
        using (var tail = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, w, 0, SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(230)) })
        {
            using var p = new SKPath();
            p.MoveTo(0, cy);
            p.LineTo(w - h * 0.5f, cy - h * 0.22f);
            p.LineTo(w - h * 0.5f, cy + h * 0.22f);
            p.Close();
            c.DrawPath(p, tail);
        }
        SoftGlow(c, w - h * 0.5f, cy, h * 0.5f, SKColors.White);
    }

    /// <summary>White radial rays around the centre (tinted when drawn).</summary>
    static void Rays(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, len = MathF.Min(w, h) / 2;
        using var ray = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy, len, SKColors.White.WithAlpha(220), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)) };
        for (int i = 0; i < 16; i++) Wedge(c, cx, cy, i * MathF.PI * 2 / 16, i % 2 == 0 ? 0.07f : 0.035f, len, ray);
    }

    /// <summary>A white four-pointed sparkle with a soft halo (the falling star's trail, a burst's flying motes; tinted when drawn).</summary>
    static void SparkleSprite(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = MathF.Min(w, h) / 2;
        SoftGlow(c, cx, cy, r * 0.7f, SKColors.White.WithAlpha(150));
        Sparkle(c, cx, cy, r * 0.95f, SKColors.White);
        SoftGlow(c, cx, cy, r * 0.22f, SKColors.White);
    }

    /// <summary>A bright ring fading inwards and outwards (a burst's shock wave; tinted when drawn).</summary>
    static void Ring(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = MathF.Min(w, h) / 2;
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0)], [0, 0.62f, 0.86f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, w, h, p);
    }
}
