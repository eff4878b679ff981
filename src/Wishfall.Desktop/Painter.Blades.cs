// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

// Swords and greatswords, built upright with the guard on the origin, then shifted so the middle of the whole length
// sits on it. A greatsword is half again as long and twice as broad as a sword, with a grip for two hands.
public sealed partial class Painter
{
    enum Edge { Straight, Leaf, Flared, Curved, Flame, Jagged, Chisel, Cleaver }
    enum Guard { Cross, Winged, Disc, Star, Sunburst, Knuckle, Block }

    /// <summary>Sword variants: 0 night-blue straight blade, 1 star guard, 2 flared dawn blade, 3 sabre, 4 cross-hilt, 5 leaf blade, 6 crescent.</summary>
    static (Edge edge, Guard guard) SwordStyle(int v) => (v % 7) switch
    {
        1 => (Edge.Straight, Guard.Star),
        2 => (Edge.Flared, Guard.Sunburst),
        3 => (Edge.Curved, Guard.Knuckle),
        4 => (Edge.Straight, Guard.Cross),
        5 => (Edge.Leaf, Guard.Cross),
        6 => (Edge.Curved, Guard.Disc),
        _ => (Edge.Straight, Guard.Winged),
    };

    /// <summary>Greatsword variants: 0 starred broad blade, 1 flame blade, 2 meteoric iron, 3 heavy slab, 4 chisel tip, 5 plain, 6 cleaver.</summary>
    static (Edge edge, Guard guard) GreatswordStyle(int v) => (v % 7) switch
    {
        1 => (Edge.Flame, Guard.Sunburst),
        2 => (Edge.Jagged, Guard.Cross),
        3 => (Edge.Straight, Guard.Block),
        4 => (Edge.Chisel, Guard.Winged),
        5 => (Edge.Straight, Guard.Cross),
        6 => (Edge.Cleaver, Guard.Block),
        _ => (Edge.Straight, Guard.Winged),
    };

    static void Sword(WeaponDrawing d, int v, float S, int rarity)
    {
        var (edge, guard) = SwordStyle(v);
        Hilted(d, v, rarity, edge, guard, bl: S * 0.74f, bw: S * (edge == Edge.Leaf ? 0.05f : 0.043f), gw: S * 0.15f, gh: S * 0.03f, gl: S * 0.19f, grip: S * 0.026f, pommel: S * 0.04f);
    }

    static void Greatsword(WeaponDrawing d, int v, float S, int rarity)
    {
        var (edge, guard) = GreatswordStyle(v);
        Hilted(d, v, rarity, edge, guard, bl: S * 0.84f, bw: S * (edge == Edge.Flame ? 0.09f : 0.1f), gw: S * 0.25f, gh: S * 0.045f, gl: S * 0.29f, grip: S * 0.034f, pommel: S * 0.055f);
    }

    /// <summary>A blade on a hilt: grip with its wraps, pommel, blade, guard; gold and gems by rarity; centred on its length.</summary>
    static void Hilted(WeaponDrawing d, int v, int rarity, Edge edge, Guard guard, float bl, float bw, float gw, float gh, float gl, float grip, float pommel)
    {
        d.turn = 45;
        var metal = rarity >= 4 ? Finish.Gold : Finish.Steel;
        d.Add(Finish.Grip, p => p.AddRoundRect(new SKRect(-grip, 0, grip, gl), grip * 0.5f, grip * 0.5f));
        d.Add(metal, p => p.AddCircle(0, gl + pommel * 0.8f, pommel));
        d.Add(edge == Edge.Jagged ? Finish.Dark : Finish.Steel, BladePath(edge, bl, bw));
        AddGuard(d, guard, metal, gw, gh, gl, pommel);
        if (rarity >= 4) d.gems.Add((0, 0, gh * (guard == Guard.Block ? 1.1f : 1.05f)));
        if (rarity >= 5) d.gems.Add((0, gl + pommel * 0.8f, pommel * 0.62f));
        var col = Rarity(rarity);
        d.details = c =>
        {
            // leather wraps on the grip
            using var wrap = Stroke(SKColor.Parse("#8C7BC4").WithAlpha(170), grip * 0.3f);
            for (float y = gh * 2f; y < gl - grip * 0.4f; y += grip * 1.1f) c.DrawLine(-grip * 0.8f, y, grip * 0.8f, y + grip * 0.45f, wrap);
            BladeMarks(c, v, rarity, edge, bl, bw, col);
        };
        d.Shift((bl - gl - pommel * 1.8f) / 2);
    }

    static SKPath BladePath(Edge edge, float bl, float bw)
    {
        var p = new SKPath();
        switch (edge)
        {
            case Edge.Leaf:
                p.MoveTo(-bw * 0.75f, 0);
                p.CubicTo(-bw * 1.5f, -bl * 0.45f, -bw * 0.9f, -bl * 0.8f, 0, -bl);
                p.CubicTo(bw * 0.9f, -bl * 0.8f, bw * 1.5f, -bl * 0.45f, bw * 0.75f, 0);
                break;
            case Edge.Flared:
                p.MoveTo(-bw, 0);
                p.LineTo(-bw * 0.8f, -bl * 0.55f);
                p.QuadTo(-bw * 1.8f, -bl * 0.82f, 0, -bl);
                p.QuadTo(bw * 1.8f, -bl * 0.82f, bw * 0.8f, -bl * 0.55f);
                p.LineTo(bw, 0);
                break;
            case Edge.Curved:
            case Edge.Flame:
                Traced(p, edge, bl, bw);
                break;
            case Edge.Jagged:
                // a straight edge on the right; the spine broken like stone on the left
                p.MoveTo(bw, 0);
                p.LineTo(bw, -bl * 0.86f);
                p.LineTo(-bw * 0.1f, -bl);
                float[] bites = [0.08f, 0.28f, 0.12f, 0.3f, 0.1f, 0.26f, 0.06f];
                for (int i = 0; i < bites.Length; i++)
                    p.LineTo(-bw * (1 - bites[i]), -bl * (0.88f - i * 0.125f));
                p.LineTo(-bw, 0);
                break;
            case Edge.Chisel:
                p.MoveTo(-bw, 0); p.LineTo(-bw, -bl * 0.92f); p.LineTo(-bw * 0.3f, -bl); p.LineTo(bw, -bl * 0.95f); p.LineTo(bw, 0);
                break;
            case Edge.Cleaver:
                p.MoveTo(-bw, 0); p.LineTo(-bw * 0.95f, -bl * 0.97f); p.LineTo(bw * 1.45f, -bl);
                p.QuadTo(bw * 1.85f, -bl * 0.55f, bw * 1.15f, -bl * 0.12f); p.LineTo(bw, 0);
                break;
            default:
                p.MoveTo(-bw, 0); p.LineTo(-bw, -bl * 0.88f); p.LineTo(0, -bl); p.LineTo(bw, -bl * 0.88f); p.LineTo(bw, 0);
                break;
        }
        p.Close();
        return p;
    }

    /// <summary>Blades whose edges follow a curve: the sabre bending towards its edge, the flame rippling to its point.</summary>
    static void Traced(SKPath p, Edge edge, float bl, float bw)
    {
        const int n = 24;
        var left = new SKPoint[n + 1];
        var right = new SKPoint[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, y = -bl * t;
            float mid = edge == Edge.Curved ? bw * 2.6f * t * t : 0;
            float half = edge == Edge.Curved
                ? bw * (1.05f - 0.25f * t) * MathF.Sqrt(1 - MathF.Pow(t, 8))
                : bw * (1 + 0.28f * MathF.Sin(t * MathF.PI * 5)) * (1 - MathF.Pow(t, 2.5f));
            left[i] = new SKPoint(mid - half, y);
            right[i] = new SKPoint(mid + half * (edge == Edge.Curved ? 1.25f : 1), y);
        }
        p.MoveTo(left[0]);
        for (int i = 1; i <= n; i++) p.LineTo(left[i]);
        for (int i = n; i >= 0; i--) p.LineTo(right[i]);
    }

    static void AddGuard(WeaponDrawing d, Guard guard, Finish metal, float gw, float gh, float gl, float pommel)
    {
        switch (guard)
        {
            case Guard.Winged:
                d.Add(metal, p =>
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
            case Guard.Disc:
                d.Add(metal, p => p.AddOval(new SKRect(-gw * 0.6f, -gh * 1.8f, gw * 0.6f, gh * 1.9f)));
                break;
            case Guard.Star:
                d.Add(metal, p => p.AddRoundRect(new SKRect(-gw * 0.9f, -gh * 0.7f, gw * 0.9f, gh * 0.9f), gh * 0.6f, gh * 0.6f));
                d.Add(metal, StarPath(0, 0, gw * 0.55f, gw * 0.24f));
                break;
            case Guard.Sunburst:
                d.Add(metal, p =>
                {
                    for (int i = 0; i < 10; i++)
                    {
                        float a = i * MathF.PI / 5 + MathF.PI / 10, r0 = gh * 1.4f, r1 = gw * (i % 2 == 0 ? 0.85f : 0.6f), da = 0.22f;
                        p.MoveTo(MathF.Cos(a - da) * r0, MathF.Sin(a - da) * r0);
                        p.LineTo(MathF.Cos(a) * r1, MathF.Sin(a) * r1);
                        p.LineTo(MathF.Cos(a + da) * r0, MathF.Sin(a + da) * r0);
                        p.Close();
                    }
                    p.AddCircle(0, 0, gh * 2f);
                });
                break;
            case Guard.Knuckle:
                d.Add(metal, p => p.AddRoundRect(new SKRect(-gw * 0.75f, -gh, gw * 0.75f, gh * 1.1f), gh, gh));
                d.Add(metal, p =>
                {
                    // the bow that shields the knuckles, from the guard's end to the pommel
                    p.MoveTo(gw * 0.7f, -gh * 0.2f);
                    p.CubicTo(gw * 1.0f, gl * 0.3f, gw * 0.7f, gl * 0.9f, pommel * 0.4f, gl + pommel * 0.3f);
                    p.LineTo(pommel * 0.2f, gl + pommel * 0.2f - gh * 1.3f);
                    p.CubicTo(gw * 0.45f, gl * 0.8f, gw * 0.65f, gl * 0.3f, gw * 0.45f, gh * 0.6f);
                    p.Close();
                });
                break;
            case Guard.Block:
                d.Add(metal, p => p.AddRoundRect(new SKRect(-gw * 0.8f, -gh * 1.6f, gw * 0.8f, gh * 1.6f), gh * 0.5f, gh * 0.5f));
                break;
            default:
                d.Add(metal, p => p.AddRoundRect(new SKRect(-gw, -gh, gw, gh * 1.2f), gh, gh));
                break;
        }
    }

    /// <summary>What is worked into a blade: a fuller, and on the finer ones a line of stars or glowing cracks.</summary>
    static void BladeMarks(SKCanvas c, int v, int rarity, Edge edge, float bl, float bw, SKColor col)
    {
        if (edge is Edge.Curved or Edge.Flame) return;
        float top = -bl * 0.78f, bottom = -bw * 1.2f;
        using var fuller = Stroke(edge == Edge.Jagged ? Mix(col, SKColor.Parse("#FF9A50"), 0.5f).WithAlpha(200) : SKColor.Parse("#8A8FB8").WithAlpha(150), bw * 0.22f);
        if (edge == Edge.Jagged)
        {
            // cracks that glow from within the stone
            using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bw * 0.18f, Color = SKColor.Parse("#FFB060"), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, bw * 0.15f) };
            using var crack = new SKPath();
            crack.MoveTo(0, bottom);
            crack.LineTo(bw * 0.25f, -bl * 0.3f); crack.LineTo(-bw * 0.2f, -bl * 0.5f); crack.LineTo(bw * 0.2f, -bl * 0.72f);
            c.DrawPath(crack, glow);
            return;
        }
        c.DrawLine(0, bottom, 0, top, fuller);
        if (rarity < 5) return;
        // a constellation along the fuller
        SKPoint[] stars = [new(0, -bl * 0.2f), new(bw * 0.3f, -bl * 0.34f), new(-bw * 0.25f, -bl * 0.48f), new(bw * 0.2f, -bl * 0.62f)];
        using var link = Stroke(Mix(col, SKColors.White, 0.5f).WithAlpha(200), bw * 0.08f);
        for (int i = 1; i < stars.Length; i++) c.DrawLine(stars[i - 1], stars[i], link);
        foreach (var s in stars)
        {
            SoftGlow(c, s.X, s.Y, bw * 0.55f, col.WithAlpha(200));
            Sparkle(c, s.X, s.Y, bw * 0.38f, SKColors.White);
        }
    }
}
