// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>The kinds this file paints: the mini-games' own pieces.</summary>
    static IEnumerable<(string kind, Brush brush)> GameKinds =>
    [
        ("catcher", static (_, c, _, w, h) => Catcher(c, w, h)),
        ("catchburst", static (_, c, _, w, h) => CatchBurst(c, w, h)),
    ];

    /// <summary>
    /// Starfall's catcher: a woven golden basket with a rolled rim and two loops for handles, the starlight it has
    /// gathered glowing over its mouth and a small star resting in it. It fills the box down to the bottom edge.
    /// </summary>
    static void Catcher(SKCanvas c, float w, float h)
    {
        float cx = w / 2, rimY = h * 0.42f, bottom = h * 0.97f;
        float topHalf = w * 0.44f, bottomHalf = w * 0.30f;

        // the light it holds, behind everything
        SoftGlow(c, cx, rimY, w * 0.34f, SKColor.Parse("#FFE6A0").WithAlpha(170));
        GoldStar(c, cx + w * 0.05f, rimY - h * 0.08f, h * 0.2f);
        GoldStar(c, cx - w * 0.14f, rimY - h * 0.02f, h * 0.11f);

        // the loops of the handles, under the rim
        using (var loop = Stroke(SKColor.Parse("#9A6A22"), h * 0.05f))
        {
            c.DrawOval(cx - topHalf - w * 0.01f, rimY + h * 0.1f, w * 0.05f, h * 0.09f, loop);
            c.DrawOval(cx + topHalf + w * 0.01f, rimY + h * 0.1f, w * 0.05f, h * 0.09f, loop);
        }

        using var bowl = new SKPath();
        bowl.MoveTo(cx - topHalf, rimY);
        bowl.LineTo(cx + topHalf, rimY);
        bowl.CubicTo(cx + topHalf, rimY + (bottom - rimY) * 0.6f, cx + bottomHalf, bottom, cx + bottomHalf * 0.7f, bottom);
        bowl.LineTo(cx - bottomHalf * 0.7f, bottom);
        bowl.CubicTo(cx - bottomHalf, bottom, cx - topHalf, rimY + (bottom - rimY) * 0.6f, cx - topHalf, rimY);
        bowl.Close();
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(cx - topHalf, rimY, cx + topHalf, bottom, SKColor.Parse("#F4D27E"), SKColor.Parse("#D29A3C"), SKColor.Parse("#8E5E1E")) })
            c.DrawPath(bowl, fill);

        // the weave: strands crossing both ways, and the rows of its rounds
        c.Save();
        c.ClipPath(bowl, SKClipOperation.Intersect, true);
        using (var strand = Stroke(SKColor.Parse("#7A4E16").WithAlpha(120), w * 0.012f))
        {
            float step = w * 0.075f;
            for (float x = cx - topHalf - h; x < cx + topHalf + h; x += step)
            {
                c.DrawLine(x, rimY, x + (bottom - rimY) * 0.7f, bottom, strand);
                c.DrawLine(x, rimY, x - (bottom - rimY) * 0.7f, bottom, strand);
            }
        }
        using (var row = Stroke(SKColor.Parse("#FFF1C4").WithAlpha(90), h * 0.016f))
            for (float y = rimY + (bottom - rimY) * 0.3f; y < bottom; y += (bottom - rimY) * 0.3f)
                c.DrawLine(cx - topHalf, y, cx + topHalf, y, row);
        c.Restore();
        using (var edge = Stroke(SKColor.Parse("#6E4512"), w * 0.014f))
            c.DrawPath(bowl, edge);

        // the rolled rim over the mouth
        float rimH = h * 0.11f;
        var rim = new SKRect(cx - topHalf - w * 0.03f, rimY - rimH / 2, cx + topHalf + w * 0.03f, rimY + rimH / 2);
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(0, rim.Top, 0, rim.Bottom, SKColor.Parse("#FFE9A8"), SKColor.Parse("#C8902F"), SKColor.Parse("#8A5A1A")) })
            c.DrawRoundRect(rim, rimH / 2, rimH / 2, fill);
        using (var edge = Stroke(SKColor.Parse("#6E4512"), w * 0.012f))
            c.DrawRoundRect(rim, rimH / 2, rimH / 2, edge);
        // a small gem at the front of the rim
        SoftGlow(c, cx, rimY, h * 0.06f, SKColor.Parse("#BFD8FF"));
    }

    /// <summary>A catch's burst, white to take a tint: a thin ring, eight sparks flying out and a bright heart.</summary>
    static void CatchBurst(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = MathF.Min(w, h) / 2;
        SoftGlow(c, cx, cy, r * 0.55f, SKColors.White.WithAlpha(160));
        using (var ring = Stroke(SKColors.White.WithAlpha(200), r * 0.05f))
            c.DrawCircle(cx, cy, r * 0.62f, ring);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            float d = i % 2 == 0 ? r * 0.82f : r * 0.7f;
            Sparkle(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, i % 2 == 0 ? r * 0.16f : r * 0.1f, SKColors.White);
        }
        SoftGlow(c, cx, cy, r * 0.2f, SKColors.White);
    }
}
