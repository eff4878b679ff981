// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> WeaponKinds =>
    [
        ("weapon", static (_, c, r, w, h) => WeaponArt(c, w, h, r.Get("wtype", "sword"), r.Int("variant"), r.Int("rarity", 4), r.Int("frame") == 1)),
    ];

    /// <summary>How a part of a weapon is coloured.</summary>
    enum Finish { Steel, Gold, Grip, Wood, Accent, Paper, Cover, Orb, Glass, Lamp }

    /// <summary>
    /// A weapon laid out upright around the origin: painted parts in order, gems, details drawn last, and the turn
    /// it is shown at. The outline of all parts serves the glow, the dark edge and the one-colour icons.
    /// </summary>
    sealed class WeaponDrawing : IDisposable
    {
        public readonly List<(SKPath path, Finish finish)> parts = new();
        public readonly List<(float x, float y, float r)> gems = new();
        public Action<SKCanvas>? details;
        public float turn;

        public SKPath Add(Finish f, SKPath p) { parts.Add((p, f)); return p; }

        public SKPath Add(Finish f, Action<SKPath> build)
        {
            var p = new SKPath();
            build(p);
            return Add(f, p);
        }

        /// <summary>One outline around every part (and gem), in the upright frame.</summary>
        public SKPath Outline()
        {
            using var ob = new SKPath.OpBuilder();
            foreach (var (p, _) in parts) ob.Add(p, SKPathOp.Union);
            foreach (var (x, y, r) in gems)
            {
                using var g = new SKPath();
                g.AddCircle(x, y, r);
                ob.Add(g, SKPathOp.Union);
            }
            var result = new SKPath();
            if (!ob.Resolve(result))
                foreach (var (p, _) in parts) result.AddPath(p);
            return result;
        }

        public void Dispose()
        {
            foreach (var (p, _) in parts) p.Dispose();
            parts.Clear();
        }
    }

    static readonly SKColor Ink = SKColor.Parse("#15112B");

    static void WeaponArt(SKCanvas c, float w, float h, string wtype, int variant, int rarity, bool frame)
    {
        var col = Rarity(rarity);
        if (frame) RarityGround(c, w, h, rarity, w * 0.08f);
        else SoftGlow(c, w / 2, h / 2, w * 0.5f, col.WithAlpha(80));
        float size = MathF.Min(w, h) * (frame ? 0.86f : 0.95f);
        c.Save();
        c.Translate(w / 2, h / 2);
        PaintWeapon(c, wtype, variant, size, rarity);
        c.Restore();
    }

    /// <summary>A weapon's silhouette centred on the origin, turned as it is shown (glows, one-colour icons).</summary>
    static SKPath WeaponPath(string wtype, int variant, float size)
    {
        using var d = BuildWeapon(wtype, variant, size, 4);
        var path = d.Outline();
        if (d.turn != 0) path.Transform(SKMatrix.CreateRotationDegrees(d.turn));
        return path;
    }

    /// <summary>
    /// Paints a weapon centred on the origin: a glow in the rarity colour, a dark edge so it reads on light and dark
    /// grounds alike, then its parts in steel, gold, wood and the rarity colour.
    /// </summary>
    static void PaintWeapon(SKCanvas c, string wtype, int variant, float size, int rarity, float glowAlpha = 1f)
    {
        var col = Rarity(rarity);
        using var d = BuildWeapon(wtype, variant, size, rarity);
        using var outline = d.Outline();
        c.Save();
        c.RotateDegrees(d.turn);
        if (glowAlpha > 0)
            using (var glow = new SKPaint { IsAntialias = true, Color = Mix(col, SKColors.White, 0.35f).WithAlpha((byte)(200 * glowAlpha)), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, size * 0.03f) })
                c.DrawPath(outline, glow);
        // the edge goes first and wide; the fills then cover its inner half
        using (var edge = Stroke(Ink.WithAlpha(235), size * 0.032f)) c.DrawPath(outline, edge);
        foreach (var (p, f) in d.parts)
        {
            using var paint = FinishPaint(f, p.Bounds, col);
            c.DrawPath(p, paint);
        }
        // thin dark seams between parts keep the pieces apart at small sizes
        using (var seam = Stroke(Ink.WithAlpha(150), size * 0.007f))
            foreach (var (p, f) in d.parts)
                if (f is Finish.Gold or Finish.Grip or Finish.Accent or Finish.Cover) c.DrawPath(p, seam);
        foreach (var (x, y, r) in d.gems) Gem(c, x, y, r, col);
        d.details?.Invoke(c);
        c.Restore();
    }

    static SKPaint FinishPaint(Finish f, SKRect b, SKColor col)
    {
        SKShader shader = f switch
        {
            // a bevel: the light half and the shaded half meet on the ridge
            Finish.Steel => SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
                [SKColor.Parse("#FFFFFF"), SKColor.Parse("#DDE0F2"), SKColor.Parse("#A4A9CC"), SKColor.Parse("#C3C7E2")], [0, 0.5f, 0.5f, 1], SKShaderTileMode.Clamp),
            Finish.Gold => Linear(b.Left, b.Top, b.Right, b.Bottom, SKColor.Parse("#FFF3C4"), Gold, SKColor.Parse("#A8742A")),
            Finish.Grip => Linear(b.Left, 0, b.Right, 0, SKColor.Parse("#5B4A8E"), SKColor.Parse("#2C2354")),
            Finish.Wood => Linear(b.Left, 0, b.Right, 0, SKColor.Parse("#EDCB92"), SKColor.Parse("#C0915A"), SKColor.Parse("#8E6136")),
            Finish.Accent => Linear(b.Left, b.Top, b.Right, b.Bottom, Mix(col, SKColors.White, 0.5f), col, Mix(col, Indigo0, 0.3f)),
            Finish.Paper => Linear(b.Left, b.Top, b.Right, b.Bottom, SKColor.Parse("#FFF8E6"), SKColor.Parse("#E9D6AC")),
            Finish.Cover => Linear(b.Left, b.Top, b.Right, b.Bottom, Mix(col, SKColors.White, 0.1f), Mix(col, Indigo1, 0.45f), Mix(col, Indigo0, 0.7f)),
            Finish.Orb => Radial(b.MidX - b.Width * 0.15f, b.MidY - b.Height * 0.18f, b.Width * 0.62f,
                // night inside, the rarity colour only a tint on the glow
                SKColors.White, Mix(SKColor.Parse("#A99BFF"), col, 0.25f), Mix(SKColor.Parse("#3B2D8F"), col, 0.15f), SKColor.Parse("#100C2A")),
            Finish.Glass => Linear(b.Left, b.Top, b.Right, b.Bottom, Mix(col, SKColors.White, 0.8f), Mix(col, SKColors.White, 0.35f), Mix(col, Indigo1, 0.25f)),
            _ => Radial(b.MidX, b.MidY, b.Width * 0.6f, SKColor.Parse("#FFFBE8"), Mix(SKColor.Parse("#FFD77A"), col, 0.35f), Mix(col, Indigo0, 0.45f)),
        };
        return new SKPaint { IsAntialias = true, Shader = shader };
    }

    /// <summary>A round gem in the rarity colour with a gold setting and a spark of light.</summary>
    static void Gem(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using (var setting = Fill(SKColor.Parse("#B98532"))) c.DrawCircle(x, y, r, setting);
        using (var stone = new SKPaint { IsAntialias = true, Shader = Radial(x - r * 0.25f, y - r * 0.3f, r, Mix(col, SKColors.White, 0.7f), col, Mix(col, Indigo0, 0.4f)) })
            c.DrawCircle(x, y, r * 0.72f, stone);
        using var spark = Fill(SKColors.White.WithAlpha(220));
        c.DrawCircle(x - r * 0.25f, y - r * 0.28f, r * 0.2f, spark);
    }

    /// <summary>A four-pointed sparkle (stars on orbs, lanterns and clasps).</summary>
    static void Sparkle(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - r);
        p.QuadTo(x + r * 0.16f, y - r * 0.16f, x + r, y);
        p.QuadTo(x + r * 0.16f, y + r * 0.16f, x, y + r);
        p.QuadTo(x - r * 0.16f, y + r * 0.16f, x - r, y);
        p.QuadTo(x - r * 0.16f, y - r * 0.16f, x, y - r);
        p.Close();
        using var f = Fill(col);
        c.DrawPath(p, f);
    }

    static SKPath Star(float cx, float cy, float outer, float inner) => StarPath(cx, cy, outer, inner);

    /// <summary>The parts of a weapon by type; the variant picks blade, guard, head and ornament (catalysts: tome, orb, chart, prism, lantern).</summary>
    static WeaponDrawing BuildWeapon(string wtype, int variant, float size, int rarity)
    {
        var d = new WeaponDrawing();
        int v = Math.Abs(variant);
        float S = size, L = size * 0.5f;
        switch (wtype)
        {
            case "claymore":
            case "sword":
                Blade(d, wtype == "claymore", v, S, L);
                break;
            case "polearm":
                Polearm(d, v, S, L);
                break;
            case "bow":
                Bow(d, v, S, L);
                break;
            default:
                Catalyst(d, v, S, rarity);
                break;
        }
        return d;
    }

    /// <summary>A sword, or with big a greatsword: grip, pommel, blade (straight, tapered or curved) and guard.</summary>
    static void Blade(WeaponDrawing d, bool big, int v, float S, float L)
    {
        d.turn = 45;
        float bw = S * (big ? 0.085f : 0.055f), bl = L * (big ? 1.22f : 1.18f);
        float gw = S * (big ? 0.2f : 0.16f), gh = S * 0.04f;
        float gl = L * (big ? 0.4f : 0.34f), gripW = MathF.Max(bw * 0.55f, S * 0.03f);
        // grip and pommel first, the guard over them
        d.Add(Finish.Grip, p => p.AddRoundRect(new SKRect(-gripW, 0, gripW, gl), gripW * 0.5f, gripW * 0.5f));
        d.Add(Finish.Gold, p => p.AddCircle(0, gl + S * 0.03f, S * 0.045f));
        d.Add(Finish.Steel, p =>
        {
            p.MoveTo(-bw, 0);
            if (v % 3 == 1) { p.LineTo(-bw * 0.75f, -bl * 0.82f); p.LineTo(0, -bl); p.LineTo(bw * 0.75f, -bl * 0.82f); }
            else if (v % 3 == 2) { p.CubicTo(-bw * 1.7f, -bl * 0.4f, -bw * 0.3f, -bl * 0.72f, 0, -bl); p.CubicTo(bw * 0.7f, -bl * 0.6f, bw * 1.5f, -bl * 0.3f, bw, 0); }
            else { p.LineTo(-bw, -bl * 0.86f); p.LineTo(0, -bl); p.LineTo(bw, -bl * 0.86f); }
            p.LineTo(bw, 0);
            p.Close();
        });
        switch (v / 3 % 3)
        {
            case 0: d.Add(Finish.Gold, p => p.AddRoundRect(new SKRect(-gw, -gh, gw, gh * 1.2f), gh, gh)); break;
            case 1:
                d.Add(Finish.Gold, p =>
                {
                    // wings swept towards the point
                    p.MoveTo(-gw * 1.05f, -gh * 3f);
                    p.QuadTo(-gw * 0.4f, gh * 0.4f, 0, gh * 1.6f);
                    p.QuadTo(gw * 0.4f, gh * 0.4f, gw * 1.05f, -gh * 3f);
                    p.QuadTo(gw * 0.45f, -gh * 0.6f, 0, -gh * 0.4f);
                    p.QuadTo(-gw * 0.45f, -gh * 0.6f, -gw * 1.05f, -gh * 3f);
                    p.Close();
                });
                break;
            default: d.Add(Finish.Gold, p => p.AddOval(new SKRect(-gw * 0.62f, -gh * 1.7f, gw * 0.62f, gh * 1.9f))); break;
        }
        d.gems.Add((0, 0, S * 0.036f));
        d.details = c =>
        {
            // leather wraps on the grip
            using var wrap = Stroke(SKColor.Parse("#8C7BC4").WithAlpha(170), S * 0.007f);
            for (float y = gh * 2f; y < gl - S * 0.01f; y += S * 0.028f) c.DrawLine(-gripW * 0.8f, y, gripW * 0.8f, y + S * 0.012f, wrap);
        };
    }

    /// <summary>A long shaft with bands, a tassel and a leaf-shaped spear head or a crescent axe head.</summary>
    static void Polearm(WeaponDrawing d, int v, float S, float L)
    {
        d.turn = 45;
        float sh = S * 0.03f, hy = -L * 0.86f;
        d.Add(v % 2 == 0 ? Finish.Wood : Finish.Steel, p => p.AddRoundRect(new SKRect(-sh, hy, sh, L * 1.2f), sh, sh));
        // bands along the shaft and a cap at its foot
        foreach (float y in new[] { -L * 0.1f, L * 0.35f })
            d.Add(Finish.Gold, p => p.AddRoundRect(new SKRect(-sh * 1.45f, y - S * 0.018f, sh * 1.45f, y + S * 0.018f), S * 0.01f, S * 0.01f));
        d.Add(Finish.Gold, p => p.AddRoundRect(new SKRect(-sh * 1.3f, L * 1.12f, sh * 1.3f, L * 1.26f), sh, sh));
        // a tassel under the head
        d.Add(Finish.Accent, p =>
        {
            p.MoveTo(-sh * 0.8f, hy + L * 0.14f);
            p.QuadTo(-S * 0.13f, hy + L * 0.36f, -S * 0.08f, hy + L * 0.6f);
            p.QuadTo(-S * 0.05f, hy + L * 0.4f, sh * 0.4f, hy + L * 0.2f);
            p.Close();
        });
        d.Add(Finish.Steel, p =>
        {
            if (v % 2 == 0)
            {
                // a leaf-shaped spear head
                p.MoveTo(0, hy - L * 0.55f);
                p.CubicTo(S * 0.11f, hy - L * 0.28f, S * 0.09f, hy - L * 0.04f, 0, hy + L * 0.05f);
                p.CubicTo(-S * 0.09f, hy - L * 0.04f, -S * 0.11f, hy - L * 0.28f, 0, hy - L * 0.55f);
            }
            else
            {
                // a spike with a crescent axe blade
                p.MoveTo(0, hy - L * 0.5f);
                p.LineTo(S * 0.045f, hy - L * 0.12f);
                p.CubicTo(S * 0.22f, hy - L * 0.2f, S * 0.25f, hy + L * 0.06f, S * 0.06f, hy + L * 0.07f);
                p.LineTo(-S * 0.045f, hy + L * 0.03f);
                p.LineTo(-S * 0.045f, hy - L * 0.12f);
                p.Close();
            }
        });
        d.Add(Finish.Gold, p => p.AddRoundRect(new SKRect(-S * 0.065f, hy + L * 0.03f, S * 0.065f, hy + L * 0.12f), S * 0.02f, S * 0.02f));
        d.gems.Add((0, hy + L * 0.075f, S * 0.03f));
    }

    /// <summary>A strung bow with an arrow nocked, in wood or gold.</summary>
    static void Bow(WeaponDrawing d, int v, float S, float L)
    {
        d.turn = 45;
        float bh = L * 1.02f, depth = S * (v % 2 == 0 ? 0.22f : 0.27f), th = S * 0.05f;
        float sx = -depth * 0.2f;
        var limb = v % 2 == 0 ? Finish.Wood : Finish.Gold;
        // the string behind the limbs, then the arrow
        d.Add(Finish.Paper, p => p.AddRect(new SKRect(sx - S * 0.007f, -bh, sx + S * 0.007f, bh)));
        d.Add(Finish.Steel, p => p.AddRect(new SKRect(-depth * 0.7f, -S * 0.01f, depth * 1.25f, S * 0.01f)));
        d.Add(Finish.Steel, p => { p.MoveTo(depth * 1.48f, 0); p.LineTo(depth * 1.2f, -S * 0.04f); p.LineTo(depth * 1.2f, S * 0.04f); p.Close(); });
        d.Add(Finish.Accent, p =>
        {
            float fx = -depth * 0.7f;
            p.MoveTo(fx, 0); p.LineTo(fx - S * 0.05f, -S * 0.035f); p.LineTo(fx + S * 0.06f, -S * 0.035f); p.LineTo(fx + S * 0.1f, 0);
            p.LineTo(fx + S * 0.06f, S * 0.035f); p.LineTo(fx - S * 0.05f, S * 0.035f); p.Close();
        });
        d.Add(limb, p =>
        {
            p.MoveTo(sx, -bh);
            p.CubicTo(depth * 1.3f, -bh * 0.6f, depth * 1.3f, bh * 0.6f, sx, bh);
            p.LineTo(sx - th * 0.45f, bh - th * 0.9f);
            p.CubicTo(depth * 1.3f - th * 2.3f, bh * 0.52f, depth * 1.3f - th * 2.3f, -bh * 0.52f, sx - th * 0.45f, -bh + th * 0.9f);
            p.Close();
        });
        // the grip where the limbs bulge furthest
        float gx = 0.925f * depth;
        d.Add(Finish.Grip, p => p.AddRoundRect(new SKRect(gx - th * 1.05f, -S * 0.075f, gx + th * 0.3f, S * 0.075f), th * 0.4f, th * 0.4f));
        d.Add(Finish.Gold, p =>
        {
            p.AddCircle(sx, -bh, S * 0.03f);
            p.AddCircle(sx, bh, S * 0.03f);
        });
        if (v % 3 != 2) d.gems.Add((gx - th * 0.35f, 0, S * 0.03f));
    }

    /// <summary>Catalysts by variant: 0 a star atlas, 1 an orb in a ring, 2 a star chart, 3 a prism, 4 a journal, 5 a book of legends, 6 a lantern.</summary>
    static void Catalyst(WeaponDrawing d, int v, float S, int rarity)
    {
        var col = Rarity(rarity);
        switch (v % 7)
        {
            case 1: CatalystOrb(d, S, col); break;
            case 2: CatalystChart(d, S, col); break;
            case 3: CatalystPrism(d, S, col); break;
            case 6: CatalystLantern(d, S, col); break;
            default: CatalystBook(d, v, S, col); break;
        }
    }

    /// <summary>An orb of night held in an ornate gold ring.</summary>
    static void CatalystOrb(WeaponDrawing d, float S, SKColor col)
    {
        float R = S * 0.31f, band = S * 0.045f, orb = S * 0.22f;
        d.Add(Finish.Gold, p =>
        {
            // prongs reaching out from the ring at the diagonals
            for (int i = 0; i < 4; i++)
            {
                float a = MathF.PI / 4 + i * MathF.PI / 2;
                var (cs, sn) = (MathF.Cos(a), MathF.Sin(a));
                float r0 = R - band, r1 = R + S * 0.11f, wd = S * 0.05f;
                p.MoveTo(cs * r0 - sn * wd, sn * r0 + cs * wd);
                p.LineTo(cs * r1, sn * r1);
                p.LineTo(cs * r0 + sn * wd, sn * r0 - cs * wd);
                p.Close();
            }
        });
        d.Add(Finish.Gold, p =>
        {
            p.AddCircle(0, 0, R + band * 0.5f);
            p.AddCircle(0, 0, R - band * 0.5f);
            p.FillType = SKPathFillType.EvenOdd;
        });
        d.Add(Finish.Orb, p => p.AddCircle(0, 0, orb));
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4 + i * MathF.PI / 2, r1 = R + S * 0.11f;
            d.gems.Add((MathF.Cos(a) * r1, MathF.Sin(a) * r1, S * 0.03f));
        }
        d.details = c =>
        {
            using (var shine = Fill(SKColors.White.WithAlpha(150))) c.DrawOval(-orb * 0.35f, -orb * 0.42f, orb * 0.28f, orb * 0.16f, shine);
            Sparkle(c, orb * 0.25f, orb * 0.2f, orb * 0.32f, SKColors.White.WithAlpha(235));
            Sparkle(c, -orb * 0.3f, orb * 0.38f, orb * 0.14f, SKColors.White.WithAlpha(200));
            Sparkle(c, R * 1.05f, -R * 0.05f, S * 0.05f, Mix(col, SKColors.White, 0.6f));
            Sparkle(c, -R * 1.08f, R * 0.1f, S * 0.035f, Mix(col, SKColors.White, 0.6f));
        };
    }

    /// <summary>A star chart on two rollers.</summary>
    static void CatalystChart(WeaponDrawing d, float S, SKColor col)
    {
        d.turn = -12;
        d.Add(Finish.Paper, p => p.AddRect(new SKRect(-S * 0.21f, -S * 0.29f, S * 0.21f, S * 0.29f)));
        foreach (float y in new[] { -S * 0.3f, S * 0.3f })
        {
            d.Add(Finish.Wood, p => p.AddRoundRect(new SKRect(-S * 0.26f, y - S * 0.04f, S * 0.26f, y + S * 0.04f), S * 0.04f, S * 0.04f));
            d.Add(Finish.Gold, p =>
            {
                p.AddCircle(-S * 0.28f, y, S * 0.045f);
                p.AddCircle(S * 0.28f, y, S * 0.045f);
            });
        }
        d.details = c =>
        {
            SKPoint[] stars = [new(-S * 0.12f, -S * 0.16f), new(-S * 0.02f, -S * 0.08f), new(S * 0.1f, -S * 0.14f), new(S * 0.06f, S * 0.04f), new(-S * 0.08f, S * 0.12f), new(S * 0.12f, S * 0.17f)];
            using (var line = Stroke(SKColor.Parse("#3B3170"), S * 0.012f))
                for (int i = 1; i < stars.Length; i++) c.DrawLine(stars[i - 1], stars[i], line);
            using (var dot = Fill(SKColor.Parse("#2B2156")))
                foreach (var s in stars) c.DrawCircle(s, S * 0.02f, dot);
            using var big = Star(stars[2].X, stars[2].Y, S * 0.055f, S * 0.024f);
            using var gold = Fill(Mix(col, SKColor.Parse("#C08A2E"), 0.4f));
            c.DrawPath(big, gold);
        };
    }

    /// <summary>A prism floating through a gold ring.</summary>
    static void CatalystPrism(WeaponDrawing d, float S, SKColor col)
    {
        float hw = S * 0.15f, top = S * 0.38f, mid = S * 0.12f;
        d.Add(Finish.Glass, p =>
        {
            p.MoveTo(0, -top); p.LineTo(hw, -mid); p.LineTo(hw, mid); p.LineTo(0, top); p.LineTo(-hw, mid); p.LineTo(-hw, -mid); p.Close();
        });
        foreach (var sx in new[] { -1f, 1f })
            d.Add(Finish.Glass, p =>
            {
                float x = sx * S * 0.3f, y = S * 0.2f, r = S * 0.06f;
                p.MoveTo(x, y - r * 1.5f); p.LineTo(x + r, y); p.LineTo(x, y + r * 1.5f); p.LineTo(x - r, y); p.Close();
            });
        d.Add(Finish.Gold, p =>
        {
            p.AddOval(new SKRect(-S * 0.33f, -S * 0.075f, S * 0.33f, S * 0.075f));
            p.AddOval(new SKRect(-S * 0.28f, -S * 0.04f, S * 0.28f, S * 0.04f));
            p.FillType = SKPathFillType.EvenOdd;
        });
        d.details = c =>
        {
            // the lit facets and a glint
            using var lit = Fill(SKColors.White.WithAlpha(110));
            using var face = new SKPath();
            face.MoveTo(0, -top); face.LineTo(-hw, -mid); face.LineTo(-hw, mid); face.LineTo(0, top); face.LineTo(-hw * 0.2f, 0); face.Close();
            c.DrawPath(face, lit);
            using var edge = Stroke(SKColors.White.WithAlpha(170), S * 0.008f);
            c.DrawLine(0, -top, -hw * 0.2f, 0, edge);
            c.DrawLine(-hw * 0.2f, 0, 0, top, edge);
            Sparkle(c, -hw * 0.45f, -mid * 1.2f, S * 0.06f, SKColors.White);
        };
    }

    /// <summary>A glass lantern with a star burning inside.</summary>
    static void CatalystLantern(WeaponDrawing d, float S, SKColor col)
    {
        float bw = S * 0.17f, top = -S * 0.2f, bottom = S * 0.2f;
        d.Add(Finish.Gold, p =>
        {
            p.AddCircle(0, -S * 0.33f, S * 0.075f);
            p.AddCircle(0, -S * 0.33f, S * 0.045f);
            p.FillType = SKPathFillType.EvenOdd;
        });
        d.Add(Finish.Lamp, p => p.AddRoundRect(new SKRect(-bw, top, bw, bottom), S * 0.05f, S * 0.05f));
        d.Add(Finish.Gold, p =>
        {
            p.MoveTo(-S * 0.14f, -S * 0.27f); p.LineTo(S * 0.14f, -S * 0.27f); p.LineTo(S * 0.22f, top + S * 0.01f); p.LineTo(-S * 0.22f, top + S * 0.01f); p.Close();
        });
        d.Add(Finish.Gold, p =>
        {
            p.MoveTo(-S * 0.22f, bottom - S * 0.01f); p.LineTo(S * 0.22f, bottom - S * 0.01f); p.LineTo(S * 0.15f, S * 0.28f); p.LineTo(-S * 0.15f, S * 0.28f); p.Close();
            p.AddRoundRect(new SKRect(-S * 0.06f, S * 0.27f, S * 0.06f, S * 0.33f), S * 0.02f, S * 0.02f);
        });
        d.Add(Finish.Gold, p =>
        {
            p.AddRect(new SKRect(-bw - S * 0.01f, top, -bw + S * 0.025f, bottom));
            p.AddRect(new SKRect(bw - S * 0.025f, top, bw + S * 0.01f, bottom));
            p.AddRect(new SKRect(-S * 0.008f, top, S * 0.008f, bottom));
        });
        d.details = c =>
        {
            SoftGlow(c, 0, 0, S * 0.16f, SKColor.Parse("#FFF6D0").WithAlpha(200));
            Sparkle(c, 0, 0, S * 0.09f, SKColors.White);
        };
    }

    /// <summary>A book: 0 a star atlas, 4 an astronomer's journal, 5 a book of star legends.</summary>
    static void CatalystBook(WeaponDrawing d, int v, float S, SKColor col)
    {
        d.turn = -10;
        int look = v % 7 == 4 ? 1 : v % 7 == 5 ? 2 : 0;
        float l = -S * 0.25f, t = -S * 0.32f, r = S * 0.23f, b = S * 0.3f;
        // the back board, the pages peeking out, the front board and the spine
        d.Add(Finish.Cover, p => p.AddRoundRect(new SKRect(l + S * 0.03f, t + S * 0.03f, r + S * 0.04f, b + S * 0.035f), S * 0.03f, S * 0.03f));
        d.Add(Finish.Paper, p => p.AddRect(new SKRect(l + S * 0.04f, t + S * 0.025f, r + S * 0.025f, b + S * 0.02f)));
        d.Add(look == 1 ? Finish.Wood : Finish.Cover, p => p.AddRoundRect(new SKRect(l, t, r, b), S * 0.03f, S * 0.03f));
        d.Add(look == 2 ? Finish.Accent : Finish.Gold, p => p.AddRoundRect(new SKRect(l - S * 0.02f, t - S * 0.005f, l + S * 0.06f, b + S * 0.005f), S * 0.025f, S * 0.025f));
        if (look != 1)
            d.Add(Finish.Gold, p =>
            {
                float k = S * 0.085f;
                p.MoveTo(r, t); p.LineTo(r - k, t); p.LineTo(r, t + k); p.Close();
                p.MoveTo(r, b); p.LineTo(r - k, b); p.LineTo(r, b - k); p.Close();
            });
        // the clasp: a strap over the edge held by a star
        d.Add(Finish.Gold, p => p.AddRoundRect(new SKRect(r - S * 0.07f, -S * 0.045f, r + S * 0.06f, S * 0.045f), S * 0.02f, S * 0.02f));
        d.Add(Finish.Gold, Star(r - S * 0.03f, 0, S * 0.085f, S * 0.038f));
        float cx = (l + S * 0.06f + r) / 2;
        d.details = c =>
        {
            using var gold = Stroke(SKColor.Parse("#F3D68C"), S * 0.016f);
            switch (look)
            {
                case 0: // a globe with its ring of stars
                    c.DrawCircle(cx, -S * 0.03f, S * 0.1f, gold);
                    c.DrawOval(cx, -S * 0.03f, S * 0.16f, S * 0.05f, gold);
                    break;
                case 1: // a crescent moon
                    using (var moon = new SKPath())
                    {
                        moon.AddCircle(cx, -S * 0.03f, S * 0.1f);
                        using var bite = new SKPath();
                        bite.AddCircle(cx + S * 0.05f, -S * 0.06f, S * 0.085f);
                        using var cut = moon.Op(bite, SKPathOp.Difference);
                        using var f = Fill(SKColor.Parse("#F3D68C"));
                        if (cut != null) c.DrawPath(cut, f);
                    }
                    break;
                default:
                    using (var star = Star(cx, -S * 0.03f, S * 0.12f, S * 0.05f))
                    using (var f = Fill(SKColor.Parse("#F3D68C")))
                        c.DrawPath(star, f);
                    break;
            }
            Gem(c, r - S * 0.03f, 0, S * 0.026f, col);
        };
    }
}
