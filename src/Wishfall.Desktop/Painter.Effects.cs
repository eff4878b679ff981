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
        ("cardbg", static (_, c, r, w, h) => CardBackground(c, w, h, r.Int("rarity", 3))),
        ("glow", static (_, c, r, w, h) => Glow(c, w, h, Sk(r.Colour("color", Color.Hex("#E8C26B"))))),
        ("streak", static (_, c, _, w, h) => Streak(c, w, h)),
        ("rays", static (_, c, _, w, h) => Rays(c, w, h)),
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

    static void CardBackground(SKCanvas c, float w, float h, int rarity)
    {
        var col = Rarity(rarity);
        using (var p = new SKPaint { Shader = Linear(0, 0, 0, h, Mix(col, Indigo0, 0.45f), Mix(col, SKColors.White, 0.1f), Mix(col, Indigo0, 0.6f)) })
            c.DrawRect(0, 0, w, h, p);
        // light rays from above the card
        c.Save();
        c.Translate(w / 2, -h * 0.1f);
        using (var ray = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, 0, h * 1.1f, SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)) })
        {
            for (int i = -4; i <= 4; i++)
            {
                using var wedge = new SKPath();
                float a = i * 9f * MathF.PI / 180, da = 2.2f * MathF.PI / 180, len = h * 1.3f;
                wedge.MoveTo(0, 0);
                wedge.LineTo(MathF.Sin(a - da) * len, MathF.Cos(a - da) * len);
                wedge.LineTo(MathF.Sin(a + da) * len, MathF.Cos(a + da) * len);
                wedge.Close();
                c.DrawPath(wedge, ray);
            }
        }
        c.Restore();
        SoftGlow(c, w / 2, h * 0.45f, w * 0.55f, SKColors.White.WithAlpha(55));
        // sparkles
        var rnd = new Random(rarity * 31 + 5);
        using (var dot = Fill(SKColors.White))
            for (int i = 0; i < 40; i++)
            {
                dot.Color = SKColors.White.WithAlpha((byte)(60 + rnd.Next(140)));
                c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, 0.8f + (float)rnd.NextDouble() * 1.8f, dot);
            }
        // vignette
        using (var v = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), MathF.Max(w, h) * 0.75f, [SKColors.Transparent, SKColors.Transparent, Indigo0.WithAlpha(170)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, v);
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
        for (int i = 0; i < 16; i++)
        {
            using var wedge = new SKPath();
            float a = i * MathF.PI * 2 / 16, da = i % 2 == 0 ? 0.07f : 0.035f;
            wedge.MoveTo(cx, cy);
            wedge.LineTo(cx + MathF.Cos(a - da) * len, cy + MathF.Sin(a - da) * len);
            wedge.LineTo(cx + MathF.Cos(a + da) * len, cy + MathF.Sin(a + da) * len);
            wedge.Close();
            c.DrawPath(wedge, ray);
        }
    }
}
