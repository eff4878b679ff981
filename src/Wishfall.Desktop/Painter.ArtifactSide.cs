// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

// the artifact side's pictures: slot cards, preview frames, the switch's spiral and the side's icons
public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> ArtifactSideKinds =>
    [
        ("slotbg", static (_, c, r, w, h) => SlotBackground(c, w, h, r.Int("rarity", 3))),
        ("frame", static (_, c, r, w, h) => RarityFrame(c, w, h, r.Int("rarity", 3))),
        ("swirl", static (_, c, _, w, h) => Swirl(c, w, h)),
    ];

    /// <summary>
    /// Silver and SilverDeep shade the coin in IconMoonsilver; Lilac tints both the dust of Swirl
    /// and the glow of IconArtifacts, so changing it alters both pictures.
    /// </summary>
    static readonly SKColor Silver = SKColor.Parse("#DCE3F2"), SilverDeep = SKColor.Parse("#8E9AB8"), Lilac = SKColor.Parse("#B9A2F0");

    /// <summary>An inventory slot: a card in the rarity's colour with sparkles and a dark band at the foot for the level.</summary>
    static void SlotBackground(SKCanvas c, float w, float h, int rarity)
    {
        var col = Rarity(rarity);
        float r = w * 0.12f;
        // The inset of 2 leaves room for the edge line: it is 2.5 wide and centred on this
        // rectangle, so it reaches 1.25 outwards and still stays inside the picture.
        var rect = new SKRect(2, 2, w - 2, h - 2);
        using (var p = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, 0, h, Mix(col, SKColors.White, 0.18f), col, Mix(col, Indigo0, 0.55f)) })
            c.DrawRoundRect(rect, r, r, p);
        // The clip set below can only be lifted by the matching Restore, so what is drawn between
        // the two is cut to the card's rounded corners. The glow and the square-cornered band rely
        // on that.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(rect, r, r);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        SoftGlow(c, w / 2, h * 0.4f, w * 0.55f, SKColors.White.WithAlpha(60));
        // The seed depends on the rarity alone, so a given rarity gets the same sparkles each time
        // it is painted. The draws are taken in a fixed order (alpha, x, y, radius); an extra Next
        // call would move the dots after it.
        var rnd = new Random(rarity * 17 + 3);
        using (var dot = Fill(SKColors.White))
            for (int i = 0; i < 18; i++)
            {
                // Next leaves out its upper bound, so alpha runs from 70 to 189 and the sum fits a
                // byte.
                dot.Color = SKColors.White.WithAlpha((byte)(70 + rnd.Next(120)));
                // Centres stay in the top 0.75 of the height, above the band that starts at 0.78.
                // The radius, 0.6 to 2, is in pixels and does not grow with the card.
                c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h * 0.75f, 0.6f + (float)rnd.NextDouble() * 1.4f, dot);
            }
        using (var band = new SKPaint { Shader = Linear(0, h * 0.76f, 0, h, Indigo0.WithAlpha(200), Indigo0.WithAlpha(235)) })
            c.DrawRect(0, h * 0.78f, w, h * 0.22f, band);
        c.Restore();
        // Drawn after Restore, because the clip follows the middle of this line and would cut off
        // its outer half.
        using var edge = Stroke(Mix(col, SKColors.White, 0.45f), 2.5f);
        c.DrawRoundRect(rect, r, r, edge);
    }

    /// <summary>The frame of a preview panel: a glowing rounded line in the rarity's colour with a gold line inside.</summary>
    static void RarityFrame(SKCanvas c, float w, float h, int rarity)
    {
        var col = Rarity(rarity);
        float r = 30;
        // The blurred line goes down first so the crisp one lies over it. Only strokes are painted
        // here, so the middle of the panel is left as it was.
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = col.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawRoundRect(new SKRect(6, 6, w - 6, h - 6), r, r, glow);
        using (var outer = Stroke(Mix(col, SKColors.White, 0.25f), 4))
            c.DrawRoundRect(new SKRect(4, 4, w - 4, h - 4), r, r, outer);
        // This line sits 10 further in than the outer one, and its radius is 10 smaller, so both
        // corners turn round the same centre: 4 + 30 = 14 + 20 = 34. Change an inset and its
        // radius together.
        using (var inner = Stroke(Gold.WithAlpha(150), 1.5f))
            c.DrawRoundRect(new SKRect(14, 14, w - 14, h - 14), r - 10, r - 10, inner);
    }

    /// <summary>
    /// The spiral of the screen switch: a dark heart that opens into arms of gold and lilac star dust, clear at the
    /// rim, so it can turn and grow over the screen.
    /// </summary>
    static void Swirl(SKCanvas c, float w, float h)
    {
        // Taking half the shorter side keeps the disc inside a picture that isn't square; an 800
        // by 600 picture gives R = 300. The sizes below are shares of R, so the spiral scales as a
        // whole.
        float cx = w / 2, cy = h / 2, R = MathF.Min(w, h) / 2;
        // The heart is solid out to 0.38 R, then fades to alpha 0 exactly where the circle ends,
        // so no hard rim shows. It must come before the dust, which would otherwise be hidden near
        // the centre.
        using (var heart = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), R, [Indigo0, Indigo0, Indigo1.WithAlpha(200), Indigo1.WithAlpha(0)], [0f, 0.38f, 0.62f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawCircle(cx, cy, R, heart);
        // A fixed seed gives the same spiral on each painting. The number of draws per grain
        // varies, since a spark takes two more, so changing the spark odds also rearranges the
        // later dust.
        var rnd = new Random(41);
        using var dust = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, R * 0.006f) };
        using var spark = Fill(SKColors.White);
        const int arms = 4, grains = 520;
        for (int arm = 0; arm < arms; arm++)
            for (int i = 0; i < grains; i++)
            {
                // a logarithmic arm, a little ragged, that starts clear of the dark heart
                float t = i / (float)grains;
                // The distance grows evenly from 0.16 R to just under 0.96 R. Grains with t below
                // about 0.275 therefore lie over the solid part of the heart.
                float rr = R * (0.16f + 0.8f * t);
                // Arms start a quarter turn apart. The logarithm winds them quickly near the
                // centre and slowly further out: at t = 0.5 the turn is 3.4 × ln 4, about 4.7
                // radians or three quarters of a circle, and near t = 1 about 6.6. The last term
                // scatters a grain by up to 0.15 radians either way.
                float a = arm * MathF.PI * 2 / arms + 3.4f * MathF.Log(1 + 6 * t) + (float)(rnd.NextDouble() - 0.5) * 0.3f;
                // The scatter along the radius widens outwards, from at most 0.00875 R at the
                // start of an arm to about 0.026 R at its end, so the arms fray towards the rim.
                float jitter = R * 0.035f * (float)(rnd.NextDouble() - 0.5) * (0.5f + t);
                float x = cx + MathF.Cos(a) * (rr + jitter), y = cy + MathF.Sin(a) * (rr + jitter);
                var col = Mix(Gold, Lilac, (float)rnd.NextDouble());
                // Alpha falls from 120 at the inner end to 30 at the outer one, which lets the
                // arms thin out along with the heart's fade.
                dust.Color = col.WithAlpha((byte)(30 + 90 * (1 - t)));
                c.DrawCircle(x, y, R * (0.006f + 0.014f * (float)rnd.NextDouble()), dust);
                // About one grain in four gets a sharp white spark at its own centre. The spark's
                // radius is at most 0.006 R, the smallest a grain can have, so it sits within the
                // dust.
                if (rnd.Next(4) == 0)
                {
                    spark.Color = SKColors.White.WithAlpha((byte)(120 + rnd.Next(130)));
                    c.DrawCircle(x, y, R * (0.002f + 0.004f * (float)rnd.NextDouble()), spark);
                }
            }
    }

    /// <summary>The artifact side's icons by name; the icon kind takes them into its table.</summary>
    static IEnumerable<(string name, IconBrush brush)> SideIcons =>
    [
        ("mora", IconMoonsilver), ("pitch", IconStarlight), ("box", IconBox), ("trash", IconTrash), ("shop", IconShop), ("ad", IconAd),
        ("equipped", IconEquipped), ("unlock", IconUnlock), ("artifacts", IconArtifacts), ("upgrade", IconUpgrade), ("check", IconCheck),
    ];

    /// <summary>
    /// The name parameter is there to fit IconBrush; the side icons don't read it. Positions are
    /// offsets from (cx, cy) in multiples of u, so an icon scales by u alone.
    /// </summary>
    static void IconMoonsilver(SKCanvas c, float cx, float cy, float u, string name)
    {
        // a silver coin with a crescent moon struck on it
        SoftGlow(c, cx, cy, 48 * u, Silver.WithAlpha(90));
        using var coin = new SKPaint { IsAntialias = true, Shader = Linear(cx - 36 * u, cy - 36 * u, cx + 36 * u, cy + 36 * u, SKColors.White, Silver, SilverDeep) };
        c.DrawCircle(cx, cy, 38 * u, coin);
        using var rim = Stroke(SilverDeep, 4 * u);
        c.DrawCircle(cx, cy, 31 * u, rim);
        using var moon = new SKPath();
        moon.AddCircle(cx - 3 * u, cy, 20 * u);
        using var bite = new SKPath();
        bite.AddCircle(cx + 7 * u, cy - 6 * u, 17 * u);
        // Cutting the shifted circle out of the moon leaves a crescent that is thickest at the
        // lower left. Op returns null when it fails; the empty path then draws nothing and the
        // coin stays plain.
        using var crescent = moon.Op(bite, SKPathOp.Difference) ?? new SKPath();
        using var face = Fill(SKColor.Parse("#6E7BA0"));
        c.DrawPath(crescent, face);
    }

    static void IconStarlight(SKCanvas c, float cx, float cy, float u, string name)
    {
        // starlight: a bright four-pointed star in a halo, with rays
        SoftGlow(c, cx, cy, 50 * u, SKColor.Parse("#FFE9A8").WithAlpha(150));
        using var rays = Stroke(SKColor.Parse("#FFF3CC").WithAlpha(150), 2.5f * u);
        for (int i = 0; i < 8; i++)
        {
            // The eighth of a half turn, 22.5 degrees, shifts the eight rays so that none lies on
            // the horizontal or vertical through the centre.
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            c.DrawLine(cx + MathF.Cos(a) * 22 * u, cy + MathF.Sin(a) * 22 * u, cx + MathF.Cos(a) * 40 * u, cy + MathF.Sin(a) * 40 * u, rays);
        }
        using var star = StarPath(cx, cy, 42 * u, 10 * u, 4);
        using var fill = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy, 42 * u, SKColors.White, SKColor.Parse("#FFE7A0"), Gold) };
        c.DrawPath(star, fill);
    }

    static void IconBox(SKCanvas c, float cx, float cy, float u, string name)
    {
        // a reliquary casket with a domed lid and a star clasp
        using var cream = Fill(Cream);
        SoftGlow(c, cx, cy + 4 * u, 50 * u, SKColor.Parse("#9A6BD8").WithAlpha(110));
        var body = new SKRect(cx - 38 * u, cy - 4 * u, cx + 38 * u, cy + 34 * u);
        using (var wood = new SKPaint { IsAntialias = true, Shader = Linear(0, body.Top, 0, body.Bottom, SKColor.Parse("#5B4A9A"), SKColor.Parse("#2E2458")) })
            c.DrawRoundRect(body, 6 * u, 6 * u, wood);
        using var lid = new SKPath();
        lid.MoveTo(cx - 40 * u, cy - 2 * u);
        // The control points at cy - 34u only pull the curve: the dome's top is at 0.25 × -2 +
        // 0.75 × -34 = -26, so cy - 26u. The lid's foot at cy - 2u overlaps the body, which starts
        // at cy - 4u, so no gap opens.
        lid.CubicTo(cx - 40 * u, cy - 34 * u, cx + 40 * u, cy - 34 * u, cx + 40 * u, cy - 2 * u);
        lid.Close();
        using (var top = new SKPaint { IsAntialias = true, Shader = Linear(0, cy - 30 * u, 0, cy, SKColor.Parse("#7C68C4"), SKColor.Parse("#4A3A86")) })
            c.DrawPath(lid, top);
        // The gold outlines follow both fills, so they cover the seam between lid and body.
        using var band = Stroke(Gold, 4 * u);
        c.DrawPath(lid, band);
        c.DrawRoundRect(body, 6 * u, 6 * u, band);
        c.DrawLine(cx - 38 * u, cy + 14 * u, cx + 38 * u, cy + 14 * u, band);
        using var clasp = StarPath(cx, cy + 4 * u, 12 * u, 5 * u, 4);
        c.DrawPath(clasp, cream);
    }

    static void IconTrash(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var cream = Fill(Cream);
        Badge(c, cx, cy, 44 * u);
        c.DrawRoundRect(cx - 20 * u, cy - 10 * u, 40 * u, 36 * u, 5 * u, 5 * u, cream);
        // The lid ends at cy - 13u and the bin starts at cy - 10u, so a 3u strip of the badge
        // shows between them. The handle below overlaps the lid by 1u and joins it.
        c.DrawRoundRect(cx - 26 * u, cy - 20 * u, 52 * u, 7 * u, 3 * u, 3 * u, cream);
        c.DrawRoundRect(cx - 8 * u, cy - 27 * u, 16 * u, 8 * u, 3 * u, 3 * u, cream);
        using var grooves = Stroke(SKColor.Parse("#3A2E5C"), 3 * u);
        for (int i = -1; i <= 1; i++) c.DrawLine(cx + i * 9 * u, cy - 3 * u, cx + i * 9 * u, cy + 19 * u, grooves);
    }

    static void IconShop(SKCanvas c, float cx, float cy, float u, string name)
    {
        // a small pouch tied with gold
        using var cream = Fill(Cream);
        using var gold = Fill(Gold);
        Badge(c, cx, cy, 44 * u);
        using var bag = new SKPath();
        bag.MoveTo(cx - 14 * u, cy - 14 * u);
        bag.CubicTo(cx - 34 * u, cy, cx - 30 * u, cy + 26 * u, cx, cy + 26 * u);
        bag.CubicTo(cx + 30 * u, cy + 26 * u, cx + 34 * u, cy, cx + 14 * u, cy - 14 * u);
        bag.Close();
        c.DrawPath(bag, cream);
        // The tie is 32u wide against a neck of 28u and spans cy - 20u to cy - 12u, hiding the
        // pouch's flat top at cy - 14u. The gathered cloth above ends where the tie begins.
        c.DrawRoundRect(cx - 16 * u, cy - 20 * u, 32 * u, 8 * u, 3 * u, 3 * u, gold);
        c.DrawOval(cx, cy - 26 * u, 11 * u, 6 * u, cream);
        using var star = StarPath(cx, cy + 8 * u, 9 * u, 4 * u, 4);
        c.DrawPath(star, gold);
    }

    static void IconAd(SKCanvas c, float cx, float cy, float u, string name)
    {
        // a play sign: an ad to watch
        using var gold = Fill(Gold);
        Badge(c, cx, cy, 44 * u);
        using var play = new SKPath();
        // The triangle reaches further right than left on purpose of balance: its centroid is at
        // (-12 - 12 + 22) / 3, under 1u from the badge's centre.
        play.MoveTo(cx - 12 * u, cy - 20 * u);
        play.LineTo(cx + 22 * u, cy);
        play.LineTo(cx - 12 * u, cy + 20 * u);
        play.Close();
        c.DrawPath(play, gold);
    }

    static void IconEquipped(SKCanvas c, float cx, float cy, float u, string name)
    {
        // a small bust: someone wears it
        using var cream = Fill(Cream);
        Badge(c, cx, cy, 44 * u);
        c.DrawCircle(cx, cy - 10 * u, 12 * u, cream);
        using var shoulders = new SKPath();
        // Angles run clockwise from the right, so 180 plus a sweep of 180 is the oval's upper
        // half. Close then draws the flat base at cy + 24u.
        shoulders.AddArc(new SKRect(cx - 24 * u, cy + 4 * u, cx + 24 * u, cy + 44 * u), 180, 180);
        shoulders.Close();
        c.DrawPath(shoulders, cream);
    }

    static void IconUnlock(SKCanvas c, float cx, float cy, float u, string name)
    {
        // the lock, its shackle open
        using var shackle = Stroke(Cream, 9 * u);
        // The left end stops at cy - 24u, 18u above the body, while the line below carries the
        // right leg down; that difference makes the lock look open.
        c.DrawArc(new SKRect(cx - 6 * u, cy - 44 * u, cx + 34 * u, cy - 4 * u), 180, 180, false, shackle);
        c.DrawLine(cx + 34 * u, cy - 24 * u, cx + 34 * u, cy - 8 * u, shackle);
        using var body = new SKPaint { IsAntialias = true, Shader = Linear(0, cy - 6 * u, 0, cy + 38 * u, SKColor.Parse("#E8E2F5"), SKColor.Parse("#A9A0C8")) };
        c.DrawRoundRect(cx - 32 * u, cy - 6 * u, 64 * u, 44 * u, 8 * u, 8 * u, body);
        using var hole = Fill(SKColor.Parse("#3A2E5C"));
        c.DrawCircle(cx, cy + 12 * u, 6 * u, hole);
        c.DrawRect(cx - 2.5f * u, cy + 14 * u, 5 * u, 12 * u, hole);
    }

    static void IconArtifacts(SKCanvas c, float cx, float cy, float u, string name)
    {
        // a star-flower: five petals round a gold heart
        using var gold = Fill(Gold);
        SoftGlow(c, cx, cy, 48 * u, Lilac.WithAlpha(120));
        using var petal = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy, 44 * u, SKColors.White, SKColor.Parse("#D9C8FF"), SKColor.Parse("#8F6FD8")) };
        for (int i = 0; i < 5; i++)
        {
            // The first petal points straight up and the rest follow at 72 degrees. Their centres
            // are about 23.5u apart and each is 30u wide, so neighbours overlap; the shared
            // gradient round the icon's centre shades them as one flower.
            float a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
            c.DrawOval(cx + MathF.Cos(a) * 20 * u, cy + MathF.Sin(a) * 20 * u, 15 * u, 15 * u, petal);
        }
        using var heart = StarPath(cx, cy, 13 * u, 5.5f * u, 5);
        c.DrawPath(heart, gold);
    }

    static void IconUpgrade(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var line = Stroke(Cream, 8 * u);
        Badge(c, cx, cy, 44 * u);
        using var arrow = new SKPath();
        arrow.MoveTo(cx - 20 * u, cy + 2 * u); arrow.LineTo(cx, cy - 22 * u); arrow.LineTo(cx + 20 * u, cy + 2 * u);
        c.DrawPath(arrow, line);
        // The shaft starts 4u below the arrow's tip, so its end is buried in the 8u wide head.
        c.DrawLine(cx, cy - 18 * u, cx, cy + 24 * u, line);
    }

    static void IconCheck(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var disc = Fill(SKColor.Parse("#C9564A"));
        c.DrawCircle(cx, cy, 44 * u, disc);
        using var ring = Stroke(SKColors.White, 5 * u);
        // The ring covers radii 37.5u to 42.5u, leaving a thin edge of the disc's colour outside
        // it.
        c.DrawCircle(cx, cy, 40 * u, ring);
        using var tick = new SKPath();
        tick.MoveTo(cx - 20 * u, cy); tick.LineTo(cx - 5 * u, cy + 16 * u); tick.LineTo(cx + 22 * u, cy - 16 * u);
        using var mark = Stroke(SKColors.White, 10 * u);
        c.DrawPath(tick, mark);
    }
}
