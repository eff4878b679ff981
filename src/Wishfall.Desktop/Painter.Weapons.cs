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
    enum Finish { Steel, Gold, Grip, Wood, Accent, Paper, Cover, Orb, Glass, Lamp, Dark, Birch }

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

        /// <summary>Moves every part, gem and detail along the weapon's length (so its middle sits on the origin).</summary>
        public void Shift(float dy)
        {
            foreach (var (p, _) in parts) p.Offset(0, dy);
            for (int i = 0; i < gems.Count; i++) gems[i] = (gems[i].x, gems[i].y + dy, gems[i].r);
            var inner = details;
            if (inner != null)
                details = c =>
                {
                    c.Save();
                    c.Translate(0, dy);
                    inner(c);
                    c.Restore();
                };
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

    /// <summary>The bounds of a weapon's outline laid upright, its length along y (tests read its proportions).</summary>
    internal static SKRect UprightBounds(string wtype, int variant, int rarity, float size)
    {
        using var d = BuildWeapon(wtype, variant, size, rarity);
        using var outline = d.Outline();
        return outline.Bounds;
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
            // meteoric iron: near black with a cold sheen on the ridge
            Finish.Dark => SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
                [SKColor.Parse("#6E6A88"), SKColor.Parse("#3A364E"), SKColor.Parse("#1E1A2E"), SKColor.Parse("#2C283E")], [0, 0.5f, 0.5f, 1], SKShaderTileMode.Clamp),
            Finish.Birch => Linear(b.Left, 0, b.Right, 0, SKColor.Parse("#FFFDF6"), SKColor.Parse("#ECE6D8"), SKColor.Parse("#C9C0AC")),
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
        float S = size;
        switch (wtype)
        {
            case "sword":
                Sword(d, v, S, rarity);
                break;
            case "claymore":
                Greatsword(d, v, S, rarity);
                break;
            case "polearm":
                Polearm(d, v, S, rarity);
                break;
            case "bow":
                Bow(d, v, S, rarity);
                break;
            default:
                Catalyst(d, v, S, rarity);
                break;
        }
        return d;
    }
}
