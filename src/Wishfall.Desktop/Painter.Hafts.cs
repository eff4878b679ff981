// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

// Polearms and bows: the long weapons, built upright and centred on their length.
public sealed partial class Painter
{
    /// <summary>
    /// Polearms by variant: 0 a crowned spear, 1 a spear trailing a comet's ribbon, 2 a star-gazer's pike, 3 a halberd
    /// with a crescent blade, 4 a plain ash spear, 5 a pike flying a pennant.
    /// </summary>
    static void Polearm(WeaponDrawing d, int v, float S, int rarity)
    {
        d.turn = 45;
        int look = v % 6;
        float sh = S * 0.024f, headBase = -S * 0.42f, butt = S * 0.66f;
        var col = Rarity(rarity);
        var metal = rarity >= 4 ? Finish.Gold : Finish.Steel;
        d.Add(look is 0 or 4 or 5 ? Finish.Wood : look == 2 ? Finish.Dark : Finish.Steel, p => p.AddRoundRect(new SKRect(-sh, headBase, sh, butt), sh, sh));
        // bands along the shaft and a cap at its foot
        foreach (float y in new[] { S * 0.02f, S * 0.3f })
            d.Add(metal, p => p.AddRoundRect(new SKRect(-sh * 1.45f, y - S * 0.016f, sh * 1.45f, y + S * 0.016f), S * 0.01f, S * 0.01f));
        d.Add(metal, p => p.AddRoundRect(new SKRect(-sh * 1.35f, butt - S * 0.05f, sh * 1.35f, butt + S * 0.015f), sh, sh));
        if (look == 1) CometRibbon(d, S, headBase);
        if (look == 5) Pennant(d, S, headBase);
        if (look is 0 or 2) Tassel(d, S, headBase, sh);
        d.Add(Finish.Steel, SpearHead(look, S, headBase));
        // the socket that holds the head
        d.Add(metal, p => p.AddRoundRect(new SKRect(-S * 0.045f, headBase - S * 0.01f, S * 0.045f, headBase + S * 0.05f), S * 0.015f, S * 0.015f));
        if (look == 0)
            d.Add(Finish.Gold, p =>
            {
                // a crown of five points about the socket
                float y = headBase - S * 0.005f, w = S * 0.08f;
                p.MoveTo(-w, y + S * 0.03f);
                for (int i = 0; i <= 4; i++) { p.LineTo(-w + i * w / 2, y - S * (i % 2 == 0 ? 0.065f : 0.035f)); if (i < 4) p.LineTo(-w + i * w / 2 + w / 4, y - S * 0.01f); }
                p.LineTo(w, y + S * 0.03f);
                p.Close();
            });
        if (look == 2) d.Add(Finish.Gold, StarPath(0, headBase + S * 0.02f, S * 0.07f, S * 0.03f));
        if (rarity >= 4) d.gems.Add((0, headBase + S * 0.02f, S * (look == 0 ? 0.022f : 0.026f)));
        if (rarity >= 5) d.details = c => { Sparkle(c, S * 0.02f, headBase - S * 0.2f, S * 0.05f, SKColors.White); SoftGlow(c, 0, headBase - S * 0.14f, S * 0.12f, col.WithAlpha(120)); };
        d.Shift(-(headBase - HeadLength(look, S) + butt) / 2);
    }

    static float HeadLength(int look, float S) => S * (look switch { 2 or 5 => 0.3f, 3 => 0.26f, _ => 0.24f });

    static SKPath SpearHead(int look, float S, float y)
    {
        var p = new SKPath();
        float tip = y - HeadLength(look, S);
        switch (look)
        {
            case 2: case 5: // a long narrow pike point
                p.MoveTo(0, tip);
                p.LineTo(S * 0.032f, y - S * 0.06f);
                p.LineTo(S * 0.02f, y + S * 0.01f);
                p.LineTo(-S * 0.02f, y + S * 0.01f);
                p.LineTo(-S * 0.032f, y - S * 0.06f);
                break;
            case 3: // a spike with a crescent moon of a blade
                p.MoveTo(0, tip);
                p.LineTo(S * 0.03f, y - S * 0.12f);
                p.CubicTo(S * 0.2f, y - S * 0.2f, S * 0.24f, y + S * 0.02f, S * 0.08f, y + S * 0.09f);
                p.CubicTo(S * 0.14f, y - S * 0.0f, S * 0.1f, y - S * 0.07f, S * 0.03f, y - S * 0.04f);
                p.LineTo(-S * 0.03f, y + S * 0.01f);
                p.LineTo(-S * 0.045f, y - S * 0.08f);
                p.LineTo(-S * 0.03f, y - S * 0.12f);
                break;
            default: // a leaf-shaped head, broader on the finer spears
                float w = look == 4 ? 0.085f : 0.11f;
                p.MoveTo(0, tip);
                p.CubicTo(S * w, y - S * 0.15f, S * w * 0.8f, y - S * 0.03f, 0, y + S * 0.02f);
                p.CubicTo(-S * w * 0.8f, y - S * 0.03f, -S * w, y - S * 0.15f, 0, tip);
                break;
        }
        p.Close();
        return p;
    }

    static void Tassel(WeaponDrawing d, float S, float y, float sh) => d.Add(Finish.Accent, p =>
    {
        p.MoveTo(-sh * 0.8f, y + S * 0.06f);
        p.QuadTo(-S * 0.12f, y + S * 0.16f, -S * 0.08f, y + S * 0.28f);
        p.QuadTo(-S * 0.05f, y + S * 0.18f, sh * 0.4f, y + S * 0.09f);
        p.Close();
    });

    /// <summary>A long ribbon streaming back along the shaft, narrowing like a comet's tail.</summary>
    static void CometRibbon(WeaponDrawing d, float S, float y) => d.Add(Finish.Accent, p =>
    {
        p.MoveTo(-S * 0.02f, y + S * 0.05f);
        p.CubicTo(-S * 0.2f, y + S * 0.2f, S * 0.05f, y + S * 0.4f, -S * 0.14f, y + S * 0.62f);
        p.CubicTo(-S * 0.02f, y + S * 0.42f, -S * 0.1f, y + S * 0.25f, S * 0.03f, y + S * 0.08f);
        p.Close();
    });

    static void Pennant(WeaponDrawing d, float S, float y) => d.Add(Finish.Accent, p =>
    {
        p.MoveTo(S * 0.02f, y + S * 0.06f);
        p.LineTo(S * 0.2f, y + S * 0.1f);
        p.LineTo(S * 0.13f, y + S * 0.15f);
        p.LineTo(S * 0.2f, y + S * 0.2f);
        p.LineTo(S * 0.02f, y + S * 0.22f);
        p.Close();
    });

    /// <summary>
    /// Bows by variant: 0 gold with star tips, 1 a long dark bow with an eclipse at the grip, 2 owl-wing tips, 3 a bow
    /// of nebula colour, 4 wood with a firefly's light, 5 white birch.
    /// </summary>
    static void Bow(WeaponDrawing d, int v, float S, int rarity)
    {
        d.turn = 45;
        int look = v % 6;
        float bh = S * (look == 1 ? 0.62f : 0.54f), depth = S * (look == 1 ? 0.2f : 0.24f), th = S * 0.05f, sx = -depth * 0.2f;
        var limb = look switch { 0 => Finish.Gold, 1 => Finish.Dark, 3 => Finish.Accent, 5 => Finish.Birch, _ => Finish.Wood };
        // the string behind the limbs, then the arrow
        d.Add(Finish.Paper, p => p.AddRect(new SKRect(sx - S * 0.006f, -bh, sx + S * 0.006f, bh)));
        d.Add(Finish.Steel, p => p.AddRect(new SKRect(-depth * 0.7f, -S * 0.009f, depth * 1.25f, S * 0.009f)));
        d.Add(Finish.Steel, p => { p.MoveTo(depth * 1.5f, 0); p.LineTo(depth * 1.2f, -S * 0.035f); p.LineTo(depth * 1.2f, S * 0.035f); p.Close(); });
        d.Add(Finish.Accent, p =>
        {
            float fx = -depth * 0.7f;
            p.MoveTo(fx, 0); p.LineTo(fx - S * 0.05f, -S * 0.032f); p.LineTo(fx + S * 0.06f, -S * 0.032f); p.LineTo(fx + S * 0.1f, 0);
            p.LineTo(fx + S * 0.06f, S * 0.032f); p.LineTo(fx - S * 0.05f, S * 0.032f); p.Close();
        });
        d.Add(limb, p =>
        {
            p.MoveTo(sx, -bh);
            p.CubicTo(depth * 1.3f, -bh * 0.6f, depth * 1.3f, bh * 0.6f, sx, bh);
            p.LineTo(sx - th * 0.45f, bh - th * 0.9f);
            p.CubicTo(depth * 1.3f - th * 2.3f, bh * 0.52f, depth * 1.3f - th * 2.3f, -bh * 0.52f, sx - th * 0.45f, -bh + th * 0.9f);
            p.Close();
        });
        float gx = 0.925f * depth;
        d.Add(Finish.Grip, p => p.AddRoundRect(new SKRect(gx - th * 1.05f, -S * 0.07f, gx + th * 0.3f, S * 0.07f), th * 0.4f, th * 0.4f));
        BowTips(d, look, S, sx, bh, rarity);
        if (look == 1)
            d.Add(Finish.Dark, p => p.AddCircle(gx - th * 0.35f, 0, S * 0.07f));
        if (rarity >= 4) d.gems.Add((gx - th * 0.35f, 0, S * (look == 1 ? 0.04f : 0.028f)));
        var col = Rarity(rarity);
        d.details = c => BowMarks(c, look, S, sx, bh, depth, gx - th * 0.35f, col);
    }

    static void BowTips(WeaponDrawing d, int look, float S, float sx, float bh, int rarity)
    {
        var metal = rarity >= 4 ? Finish.Gold : Finish.Steel;
        foreach (float s in new[] { -1f, 1f })
        {
            float y = s * bh;
            switch (look)
            {
                case 0: d.Add(Finish.Gold, StarPath(sx, y, S * 0.055f, S * 0.024f)); break;
                case 2: // a wing's feathers swept back from the tip
                    d.Add(metal, p =>
                    {
                        p.MoveTo(sx, y);
                        p.QuadTo(sx - S * 0.1f, y - s * S * 0.02f, sx - S * 0.14f, y - s * S * 0.1f);
                        p.QuadTo(sx - S * 0.07f, y - s * S * 0.06f, sx + S * 0.02f, y - s * S * 0.08f);
                        p.Close();
                    });
                    break;
                default: d.Add(metal, p => p.AddCircle(sx, y, S * 0.026f)); break;
            }
        }
    }

    static void BowMarks(SKCanvas c, int look, float S, float sx, float bh, float depth, float gx, SKColor col)
    {
        switch (look)
        {
            case 1: // the eclipse: a gold corona about a dark disc
                SoftGlow(c, gx, 0, S * 0.12f, Gold.WithAlpha(200));
                using (var corona = Stroke(Gold, S * 0.01f)) c.DrawCircle(gx, 0, S * 0.07f, corona);
                break;
            case 3: // nebula swirls along the limbs
                using (var swirl = Stroke(SKColors.White.WithAlpha(120), S * 0.006f))
                    foreach (float s in new[] { -1f, 1f })
                        c.DrawArc(new SKRect(depth * 0.45f, s * bh * 0.5f - S * 0.05f, depth * 0.85f, s * bh * 0.5f + S * 0.05f), 0, 270, false, swirl);
                break;
            case 4: // a firefly resting near the top
                SoftGlow(c, sx + depth * 0.55f, -bh * 0.72f, S * 0.05f, SKColor.Parse("#FFF27A").WithAlpha(230));
                break;
            case 5: // the birch's dark marks
                using (var mark = Stroke(SKColor.Parse("#3A3440").WithAlpha(170), S * 0.008f))
                    foreach (float t in new[] { -0.7f, -0.45f, 0.35f, 0.6f })
                        c.DrawLine(depth * 0.55f + MathF.Abs(t) * depth * -0.4f, t * bh, depth * 0.7f + MathF.Abs(t) * depth * -0.4f, t * bh + S * 0.008f, mark);
                break;
            case 0: // the string of a star-bow shines
                using (var shine = new SKPaint { IsAntialias = true, Color = Mix(col, SKColors.White, 0.5f), StrokeWidth = S * 0.008f, Style = SKPaintStyle.Stroke, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, S * 0.008f) })
                    c.DrawLine(sx, -bh, sx, bh, shine);
                break;
        }
    }
}
