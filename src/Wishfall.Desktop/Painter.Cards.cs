// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

// The result cards' grounds: light from above in the rarity colour, and a frame of the card's own rank — a thin
// silvered line for three stars, a violet band with jewelled corners for four, a broad gold frame with a crest for five.
public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> CardKinds =>
    [
        ("cardbg", static (_, c, r, w, h) => CardBackground(c, w, h, Math.Clamp(r.Int("rarity", 3), 3, 5))),
    ];

    /// <summary>
    /// Lays the ground over the whole card, then the frame on top. The "cardbg" kind clamps rarity
    /// to 3 to 5 before calling, so through it the default case means three stars.
    /// </summary>
    static void CardBackground(SKCanvas c, float w, float h, int rarity)
    {
        CardGround(c, w, h, rarity);
        // Frame measures are given for a card 512 wide and follow the width alone: at 256 wide, u
        // is 0.5 and an inset of 14 becomes 7 pixels. The height only stretches the frame, never
        // thickens it.
        float u = w / 512f;
        switch (rarity)
        {
            case 5: GoldFrame(c, w, h, u); break;
            case 4: VioletFrame(c, w, h, u); break;
            default: SilverFrame(c, w, h, u); break;
        }
    }

    /// <summary>
    /// Stacks a vertical gradient, rays, a glow, sparkles and a vignette. The vignette comes last
    /// so that it darkens the rays and sparkles near the edges too.
    /// </summary>
    static void CardGround(SKCanvas c, float w, float h, int rarity)
    {
        var col = Rarity(rarity);
        using (var p = new SKPaint { Shader = Linear(0, 0, 0, h, Mix(col, Indigo0, rarity == 5 ? 0.3f : 0.45f), Mix(col, SKColors.White, 0.1f), Mix(col, Indigo0, 0.6f)) })
            c.DrawRect(0, 0, w, h, p);
        // light rays from above the card, more of them and brighter the rarer it is
        int rays = rarity == 5 ? 7 : 4;
        // The loop runs from -rays to rays, giving 15 rays on a five-star and 9 otherwise, spread
        // 36 degrees to either side of straight down. They meet a tenth of the height above the
        // card, so the meeting point stays out of sight, and the shader fades them out towards the
        // bottom edge.
        using (var ray = new SKPaint { IsAntialias = true, Shader = Linear(0, -h * 0.1f, 0, h, SKColors.White.WithAlpha(rarity == 5 ? (byte)95 : (byte)70), SKColors.White.WithAlpha(0)) })
            for (int i = -rays; i <= rays; i++)
                Wedge(c, w / 2, -h * 0.1f, MathF.PI / 2 - i * (36f / rays) * MathF.PI / 180, 2.2f * MathF.PI / 180, h * 1.3f, ray);
        SoftGlow(c, w / 2, h * 0.42f, w * 0.6f, (rarity == 5 ? SKColor.Parse("#FFF1C8") : SKColors.White).WithAlpha(rarity == 5 ? (byte)90 : (byte)55));
        // sparkles: gold glitter on a five-star
        var rnd = new Random(rarity * 31 + 5);
        // The seed depends on rarity only, so cards of one rank and size get the same sprinkling,
        // 160 being the seed for five stars.
        using (var dot = Fill(SKColors.White))
            for (int i = 0; i < (rarity == 5 ? 90 : 40); i++)
            {
                dot.Color = (rarity == 5 && i % 3 == 0 ? SKColor.Parse("#FFE6A0") : SKColors.White).WithAlpha((byte)(60 + rnd.Next(140)));
                // Radii run from 0.8 up to 2.6 pixels and do not scale with the card.
                float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h, r = 0.8f + (float)rnd.NextDouble() * 1.8f;
                // On a five-star, 10 of the 90 dots become sparkles. A multiple of 9 is also a
                // multiple of 3, so these are the gold ones.
                if (rarity == 5 && i % 9 == 0) Sparkle(c, x, y, r * 3.5f, dot.Color);
                else c.DrawCircle(x, y, r, dot);
            }
        // Stays clear up to 55 percent of the radius, then darkens. On a card of 512 by 1024 the
        // radius is 768 and a corner lies 572 from the middle, so it gets roughly 74 of the 170
        // alpha.
        using (var v = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), MathF.Max(w, h) * 0.75f, [SKColors.Transparent, SKColors.Transparent, Indigo0.WithAlpha(170)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, h, v);
    }

    static void SilverFrame(SKCanvas c, float w, float h, float u)
    {
        var silver = SKColor.Parse("#C9D6F0");
        using var line = Stroke(silver.WithAlpha(200), 3 * u);
        // This call takes a width and a height, not a right and bottom edge, so the inset of 14 is
        // taken off twice. The other frames follow the same pattern.
        c.DrawRoundRect(14 * u, 14 * u, w - 28 * u, h - 28 * u, 10 * u, 10 * u, line);
        using var thin = Stroke(silver.WithAlpha(110), 1.5f * u);
        c.DrawRoundRect(22 * u, 22 * u, w - 44 * u, h - 44 * u, 6 * u, 6 * u, thin);
        using var dot = Fill(silver);
        // The same inset as the outer line, so the squares sit on its corners.
        foreach (var (x, y) in Corners(w, h, 14 * u)) c.DrawRect(x - 5 * u, y - 5 * u, 10 * u, 10 * u, dot);
    }

    static void VioletFrame(SKCanvas c, float w, float h, float u)
    {
        var violet = SKColor.Parse("#B79AF0");
        // Light, violet, dark and violet again along the diagonal make the flat stroke look like
        // polished metal.
        using (var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7 * u, Shader = Linear(0, 0, w, h, SKColor.Parse("#F1E8FF"), violet, SKColor.Parse("#6B4BB0"), violet) })
            c.DrawRoundRect(14 * u, 14 * u, w - 28 * u, h - 28 * u, 12 * u, 12 * u, band);
        using var thin = Stroke(SKColor.Parse("#E6DAFF").WithAlpha(150), 1.5f * u);
        c.DrawRoundRect(26 * u, 26 * u, w - 52 * u, h - 52 * u, 6 * u, 6 * u, thin);
        // Set 4 units further in than the band: a jewel reaches 13 units up, so its tip stays 5
        // units inside the card.
        foreach (var (x, y) in Corners(w, h, 18 * u))
        {
            using var d = new SKPath();
            float r = 13 * u;
            d.MoveTo(x, y - r); d.LineTo(x + r * 0.7f, y); d.LineTo(x, y + r); d.LineTo(x - r * 0.7f, y); d.Close();
            // Gradient points are canvas positions, so each jewel needs its own shader to be lit
            // alike.
            using var fill = new SKPaint { IsAntialias = true, Shader = Linear(x - r, y - r, x + r, y + r, SKColors.White, violet, SKColor.Parse("#5A3A9E")) };
            c.DrawPath(d, fill);
        }
        Sparkle(c, w / 2, 18 * u, 14 * u, SKColor.Parse("#F1E8FF"));
    }

    static void GoldFrame(SKCanvas c, float w, float h, float u)
    {
        using var gold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 13 * u, Shader = Linear(0, 0, w, h, SKColor.Parse("#FFF1C0"), Gold, SKColor.Parse("#A8742A"), Gold, SKColor.Parse("#FFF1C0")) };
        // Wider than the gold band, blurred and painted before it, so that only the spill around
        // the band remains visible.
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16 * u, Color = SKColor.Parse("#FFD98A").WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8 * u) })
            c.DrawRoundRect(16 * u, 16 * u, w - 32 * u, h - 32 * u, 14 * u, 14 * u, glow);
        c.DrawRoundRect(16 * u, 16 * u, w - 32 * u, h - 32 * u, 14 * u, 14 * u, gold);
        using var dark = Stroke(SKColor.Parse("#6E4A16").WithAlpha(200), 1.5f * u);
        // The gold is 13 wide and centred on 16, so it covers 9.5 to 22.5; the two dark lines run
        // exactly along those edges. Changing the band's width or inset means changing both.
        c.DrawRoundRect(9.5f * u, 9.5f * u, w - 19 * u, h - 19 * u, 18 * u, 18 * u, dark);
        c.DrawRoundRect(22.5f * u, 22.5f * u, w - 45 * u, h - 45 * u, 9 * u, 9 * u, dark);
        using var inner = Stroke(SKColor.Parse("#FFE7A8").WithAlpha(190), 2 * u);
        c.DrawRoundRect(32 * u, 32 * u, w - 64 * u, h - 64 * u, 6 * u, 6 * u, inner);
        // The signs point each corner into the card: the left ones get +1 across, the right ones
        // -1, and likewise from top to bottom.
        foreach (var (x, y) in Corners(w, h, 16 * u)) GoldCorner(c, x, y, u, x < w / 2 ? 1 : -1, y < h / 2 ? 1 : -1);
        // the crest at the top: a star between two scrolls
        using (var scroll = Stroke(Gold, 4 * u))
            foreach (float s in new[] { -1f, 1f })
            {
                // One scroll is drawn twice, mirrored by s around the middle. It starts 26 units
                // out to leave the centre to the star, which goes on afterwards with the gem on
                // top.
                using var p = new SKPath();
                p.MoveTo(w / 2 + s * 26 * u, 20 * u);
                p.CubicTo(w / 2 + s * 60 * u, 10 * u, w / 2 + s * 80 * u, 38 * u, w / 2 + s * 100 * u, 22 * u);
                c.DrawPath(p, scroll);
            }
        GoldStar(c, w / 2, 22 * u, 24 * u);
        Gem(c, w / 2, 24 * u, 7 * u, SKColor.Parse("#FFF6DA"));
    }

    /// <summary>A five-star corner: a gold bracket, a scroll and a jewel, facing into the card (sx, sy: +1 or -1).</summary>
    static void GoldCorner(SKCanvas c, float x, float y, float u, float sx, float sy)
    {
        using var p = new SKPath();
        p.MoveTo(x, y + sy * 62 * u);
        p.LineTo(x, y);
        p.LineTo(x + sx * 62 * u, y);
        // A new contour in the same path: the scroll gets the bracket's stroke without a line
        // joining the two.
        p.MoveTo(x + sx * 14 * u, y + sy * 40 * u);
        p.CubicTo(x + sx * 14 * u, y + sy * 18 * u, x + sx * 18 * u, y + sy * 14 * u, x + sx * 40 * u, y + sy * 14 * u);
        // The gradient starts at the corner and follows the signs inwards, so all four brackets
        // are brightest at their outer tip.
        using var bracket = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * u, StrokeCap = SKStrokeCap.Round, Shader = Linear(x, y, x + sx * 60 * u, y + sy * 60 * u, SKColor.Parse("#FFF1C0"), Gold, SKColor.Parse("#B8832E")) };
        c.DrawPath(p, bracket);
        Gem(c, x + sx * 4 * u, y + sy * 4 * u, 11 * u, SKColor.Parse("#FFD98A"));
    }

    /// <summary>
    /// Gives top left, top right, bottom left, bottom right, moved in by the same amount both ways:
    /// 512 by 800 with an inset of 14 gives (14, 14), (498, 14), (14, 786) and (498, 786).
    /// </summary>
    static (float x, float y)[] Corners(float w, float h, float inset) =>
        [(inset, inset), (w - inset, inset), (inset, h - inset), (w - inset, h - inset)];
}
