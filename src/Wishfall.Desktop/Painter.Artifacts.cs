// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;
using Wishfall.Platform;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> ArtifactKinds =>
    [
        ("artifact", static (_, c, r, w, h) => Artifact(c, w, h, r.Get("slot", "flower"), Sk(r.Colour("color", Color.Hex("#C9A0DC"))), r.Int("rarity", 4),
            r.Has("accent") ? Sk(r.Colour("accent", Color.Hex("#E8C26B"))) : null, r.Int("motif"))),
    ];

    /// <summary>
    /// Builds one outline for the slot, in units around the picture's centre, then fills it,
    /// strokes it in gold and puts a heart in the middle. The slot may come as a name or as the
    /// digits 1 to 4; whatever matches no case, such as the default "flower", gets the petals.
    /// </summary>
    static void Artifact(SKCanvas c, float w, float h, string slot, SKColor tint, int rarity, SKColor? accent = null, int motif = 0)
    {
        // One unit is a hundredth of the shorter side, so a shape keeps its proportions on an
        // oblong picture: at 200 by 100, u is 1 and the centre is (100, 50).
        float s = MathF.Min(w, h), cx = w / 2, cy = h / 2, u = s / 100f;
        // An accent takes the place of the rarity colour here and of gold in the heart. Rarity has
        // no other influence on the picture.
        SoftGlow(c, cx, cy, 46 * u, (accent ?? Rarity(rarity)).WithAlpha(90));
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(cx, cy - 40 * u, cx, cy + 40 * u, Mix(tint, SKColors.White, 0.45f), tint, Mix(tint, Indigo0, 0.4f)) };
        using var edge = Stroke(Gold, 2.5f * u);
        using var p = new SKPath();
        switch (slot)
        {
            case "feather":
            case "1":
                // The second curve ends on the starting point, so the outline meets itself without
                // a Close.
                p.MoveTo(cx - 26 * u, cy + 40 * u);
                p.CubicTo(cx - 30 * u, cy - 10 * u, cx, cy - 40 * u, cx + 28 * u, cy - 42 * u);
                p.CubicTo(cx + 22 * u, cy - 10 * u, cx, cy + 18 * u, cx - 26 * u, cy + 40 * u);
                break;
            case "sands":
            case "hourglass":
            case "2":
                p.AddRoundRect(new SKRect(cx - 26 * u, cy - 42 * u, cx + 26 * u, cy - 34 * u), 3 * u, 3 * u);
                p.AddRoundRect(new SKRect(cx - 26 * u, cy + 34 * u, cx + 26 * u, cy + 42 * u), 3 * u, 3 * u);
                // The glass narrows to a waist 6 units wide and shares one path with its caps, so
                // fill and edge treat them as one piece.
                p.MoveTo(cx - 20 * u, cy - 34 * u); p.LineTo(cx + 20 * u, cy - 34 * u); p.LineTo(cx + 3 * u, cy); p.LineTo(cx + 20 * u, cy + 34 * u);
                p.LineTo(cx - 20 * u, cy + 34 * u); p.LineTo(cx - 3 * u, cy); p.Close();
                break;
            case "goblet":
            case "3":
                p.MoveTo(cx - 28 * u, cy - 38 * u); p.LineTo(cx + 28 * u, cy - 38 * u);
                p.CubicTo(cx + 28 * u, cy, cx + 10 * u, cy + 8 * u, cx + 5 * u, cy + 10 * u);
                p.LineTo(cx + 5 * u, cy + 30 * u); p.LineTo(cx + 20 * u, cy + 40 * u); p.LineTo(cx - 20 * u, cy + 40 * u); p.LineTo(cx - 5 * u, cy + 30 * u);
                p.LineTo(cx - 5 * u, cy + 10 * u);
                p.CubicTo(cx - 10 * u, cy + 8 * u, cx - 28 * u, cy, cx - 28 * u, cy - 38 * u);
                p.Close();
                break;
            case "circlet":
            case "4":
                p.MoveTo(cx - 40 * u, cy + 20 * u); p.LineTo(cx - 34 * u, cy - 18 * u); p.LineTo(cx - 16 * u, cy + 2 * u); p.LineTo(cx, cy - 34 * u);
                p.LineTo(cx + 16 * u, cy + 2 * u); p.LineTo(cx + 34 * u, cy - 18 * u); p.LineTo(cx + 40 * u, cy + 20 * u); p.Close();
                break;
            default: // flower
                for (int i = 0; i < 5; i++)
                {
                    // With y growing downwards, -90 degrees puts the first petal at the top; the
                    // others follow every 72 degrees. Centres 22 units out with radii of 16 make
                    // neighbours overlap and cover the middle.
                    float a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
                    p.AddOval(SKRect.Create(cx + MathF.Cos(a) * 22 * u - 16 * u, cy + MathF.Sin(a) * 22 * u - 16 * u, 32 * u, 32 * u));
                }
                break;
        }
        c.DrawPath(p, fill);
        c.DrawPath(p, edge);
        using var heart = Fill(accent ?? Gold);
        // A star needs at least three points, so smaller motifs, zero and negatives included, end
        // here with a plain dot.
        if (motif < 3) { c.DrawCircle(cx, cy, 7 * u, heart); return; }
        // the set's motif: a star with that many points
        using var star = new SKPath();
        for (int i = 0; i < motif * 2; i++)
        {
            // Even steps are the points and odd steps the notches between them: a motif of 5 gives
            // ten corners, 36 degrees apart.
            float a = -MathF.PI / 2 + i * MathF.PI / motif, rr = (i % 2 == 0 ? 11 : 4.5f) * u;
            if (i == 0) star.MoveTo(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            else star.LineTo(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        star.Close();
        c.DrawPath(star, heart);
    }
}
