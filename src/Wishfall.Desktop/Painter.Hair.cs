// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

// Hair in head units, in two layers: what falls behind the head and shoulders, and the crown with its fringe over the
// face. Styles: 0 spiky, 1 long straight, 2 high ponytail, 3 twin buns, 4 bob, 5 swept short, 6 long waves,
// 7 side braid, 8 tousled, 9 twin tails, 10 swept back, 11 long with straight bangs.
public sealed partial class Painter
{
    /// <summary>
    /// These are the fringe shapes FringeEdge can cut along the brow. FringeOf maps the twelve hair
    /// styles onto them, so several styles share one edge.
    /// </summary>
    enum Fringe { Parted, Bangs, Swept, Spiky, Tousled, Back }

    /// <summary>
    /// Styles 3, 4, 9 and 11 have no arm of their own and land on Bangs, as does a number outside
    /// the list. A new style therefore gets bangs until it is given an arm here.
    /// </summary>
    static Fringe FringeOf(int hair) => hair switch
    {
        0 => Fringe.Spiky,
        1 or 6 => Fringe.Parted,
        2 or 5 or 7 => Fringe.Swept,
        8 => Fringe.Tousled,
        10 => Fringe.Back,
        _ => Fringe.Bangs,
    };

    /// <summary>
    /// Builds the layer behind the head in head units, with y growing downward: a base oval first,
    /// then whatever the style adds. The caller receives a native path and has to dispose of it.
    /// </summary>
    static SKPath HairBackPath(Figure f)
    {
        var p = new SKPath();
        int style = f.look.hair;
        // every style has some hair behind the crown
        p.AddOval(new SKRect(-1.24f, -1.56f, 1.24f, style is 0 or 5 or 10 ? 0.55f : 0.8f));
        // Styles 0, 5, 7 and 10 match no case and keep just the oval. The braid of style 7 has its
        // own shape in BraidPath.
        switch (style)
        {
            case 1: case 11: LongHair(p, f, wavy: false); break;
            case 6: LongHair(p, f, wavy: true); break;
            case 4: // a bob cut level at the jaw
                p.AddRoundRect(new SKRect(-1.32f, -0.6f, 1.32f, 1.15f), 0.5f, 0.5f);
                break;
            case 8: // tousled to the nape, the ends ragged
                p.MoveTo(-1.25f, -0.4f);
                // Nine points run from x -1.3 to 1.3 in steps of 0.325. Even ones hang to 1.55 and
                // odd ones stop at 1.2, and since 0 and 8 are both even, the two outer corners are
                // long.
                for (int i = 0; i <= 8; i++) p.LineTo(-1.3f + i * 0.325f, i % 2 == 0 ? 1.55f : 1.2f);
                p.LineTo(1.25f, -0.4f);
                p.Close();
                break;
            case 2: // a ponytail from the crown, swinging out to the right
                p.MoveTo(0.35f, -1.25f);
                p.CubicTo(1.7f, -1.5f, 2.1f, 0.2f, 1.75f, 2.9f);
                p.CubicTo(1.45f, 1.6f, 1.35f, 0.2f, 0.55f, -0.7f);
                p.Close();
                break;
            case 3: // two buns on top
                p.AddCircle(-0.78f, -1.1f, 0.44f);
                p.AddCircle(0.78f, -1.1f, 0.44f);
                break;
            case 9: // two tails tied high, falling past the shoulders
                // The sign s mirrors x about the middle of the head, so one set of numbers shapes
                // both tails. HairTies uses the same trick, and its bands have to move if the
                // tails' roots at 0.85, -0.95 do.
                foreach (float s in new[] { -1f, 1f })
                {
                    p.MoveTo(s * 0.85f, -0.95f);
                    p.CubicTo(s * 2.0f, -1.0f, s * 2.05f, 0.8f, s * 1.75f, 3.3f);
                    p.CubicTo(s * 1.5f, 2.0f, s * 1.3f, 0.3f, s * 0.95f, -0.35f);
                    p.Close();
                }
                break;
        }
        // The fill rule has to be set before Simplified, because simplifying reads it to decide
        // what counts as inside. Under an even-odd rule the places where the buns overlap the oval
        // would turn into holes.
        p.FillType = SKPathFillType.Winding;
        return Simplified(p);
    }

    /// <summary>
    /// Adds one closed contour to p: down the left side, across the ragged ends, up the right side.
    /// The path stays the caller's to fill and dispose of.
    /// </summary>
    static void LongHair(SKPath p, Figure f, bool wavy)
    {
        // Hair stops at f.bottom or at 4.3, whichever is higher up the figure; a bottom of 3 gives
        // 3, one of 6 gives 4.3. The ragged tips hang another 0.25 below that. The five points
        // between the corners are 3.1 / 6, about 0.52, apart, starting near x -1.03.
        float bottom = MathF.Min(f.bottom, 4.3f), w = 1.35f;
        p.MoveTo(-1.15f, -0.6f);
        if (wavy)
        {
            p.CubicTo(-1.8f, 0.6f, -1.1f, 1.6f, -1.7f, 2.6f);
            p.CubicTo(-2.0f, 3.3f, -1.4f, 3.8f, -1.65f, bottom);
        }
        else p.LineTo(-w - 0.2f, bottom);
        // the ends: a few points along the bottom
        for (int i = 1; i <= 5; i++) p.LineTo(-w - 0.2f + i * (2 * w + 0.4f) / 6f, bottom + (i % 2 == 0 ? 0.0f : 0.25f));
        // The right side repeats the left with x negated and the control points in reverse order,
        // since it is drawn upward. A change to one side's wave needs the same change here, or the
        // hair becomes lopsided.
        if (wavy)
        {
            p.LineTo(1.65f, bottom);
            p.CubicTo(1.4f, 3.8f, 2.0f, 3.3f, 1.7f, 2.6f);
            p.CubicTo(1.1f, 1.6f, 1.8f, 0.6f, 1.15f, -0.6f);
        }
        else
        {
            p.LineTo(w + 0.2f, bottom);
            p.LineTo(1.15f, -0.6f);
        }
        p.Close();
    }

    /// <summary>The crown over the head and the fringe's lower edge across the brow.</summary>
    static SKPath HairFrontPath(Figure f)
    {
        var p = new SKPath();
        var fringe = FringeOf(f.look.hair);
        // The height at which the crown ends beside the face. It goes on to FringeEdge as well, so
        // that crown and fringe meet at the same corners.
        float side = fringe is Fringe.Parted or Fringe.Bangs ? 0.45f : 0.25f;
        p.MoveTo(1.12f, side);
        // The curve stays well inside its control points: halfway along, its y is (2 * side - 6 *
        // 2.12) / 8, so the top of the hair sits near -1.48 for a side of 0.45 and near -1.53 for
        // 0.25.
        p.CubicTo(1.42f, -2.12f, -1.42f, -2.12f, -1.12f, side);
        // FringeEdge carries on from the crown's left end, so nothing may move the pen in between.
        // Some fringes stop short of the right end, as bangs do at x 0.92, and Close draws the
        // last stretch.
        FringeEdge(p, fringe, side);
        p.Close();
        // The loose strand is a second contour, begun only after the crown is closed. It hangs
        // from the middle of the swept-back edge, which reaches about y -0.88 there, down to 0.05
        // on the brow.
        if (fringe == Fringe.Back)
        {
            p.MoveTo(0.05f, -0.9f);
            p.CubicTo(0.55f, -0.7f, 0.62f, -0.3f, 0.42f, 0.05f);
            p.CubicTo(0.4f, -0.3f, 0.3f, -0.55f, -0.1f, -0.78f);
            p.Close();
        }
        if (f.look.hair == 11) FaceLocks(p);
        p.FillType = SKPathFillType.Winding;
        return Simplified(p);
    }

    /// <summary>The fringe's lower edge, from the crown's left end back to its right.</summary>
    static void FringeEdge(SKPath p, Fringe fringe, float side)
    {
        // Expects the pen at (-1.12, side) and works from left to right. A smaller y is higher on
        // the brow, so a tip has a larger y than the notch beside it.
        switch (fringe)
        {
            case Fringe.Parted:
                // two curtains from a parting, their ends curling in over the temples
                p.QuadTo(-1.0f, -0.05f, -0.86f, -0.1f);
                p.QuadTo(-0.6f, -0.2f, -0.38f, -0.3f);
                // The parting is the highest point of this edge, a little left of centre at x
                // -0.04, and both curtains fall away from it.
                p.QuadTo(-0.15f, -0.45f, -0.04f, -0.82f);
                p.QuadTo(0.12f, -0.42f, 0.4f, -0.3f);
                p.QuadTo(0.62f, -0.2f, 0.86f, -0.1f);
                p.QuadTo(1.0f, -0.05f, 1.12f, side);
                break;
            case Fringe.Bangs:
                // Steps inward at the level of side and then climbs to the brow, which leaves a
                // narrow strip of hair down the temple. The last two lines of this case mirror it.
                p.LineTo(-0.92f, side);
                p.LineTo(-0.88f, -0.18f);
                // Seven points from x -0.8 to about 0.8: four tips at -0.12 with three notches at
                // -0.24 between them, giving a nearly level cut.
                for (int i = 0; i <= 6; i++) p.LineTo(-0.8f + i * 0.267f, i % 2 == 0 ? -0.12f : -0.24f);
                p.LineTo(0.88f, -0.18f);
                p.LineTo(0.92f, side);
                break;
            case Fringe.Swept:
                p.LineTo(-0.98f, 0.0f);
                p.LineTo(-0.78f, -0.3f);
                p.QuadTo(-0.5f, -0.62f, -0.2f, -0.55f);
                // The sweep runs down to the right and reaches its longest tip at (0.62, 0.16)
                // before it turns back up to the temple.
                p.QuadTo(0.35f, -0.35f, 0.62f, 0.16f);
                p.QuadTo(0.72f, -0.1f, 0.95f, -0.05f);
                p.LineTo(1.12f, side);
                break;
            case Fringe.Spiky:
            {
                // points of different lengths, each leaning the way the hair falls
                float[] points = [-0.08f, -0.02f, -0.18f, 0.02f, -0.12f];
                p.LineTo(-1.02f, 0.5f);
                p.LineTo(-0.92f, -0.1f);
                // A spike takes 0.36 of width: it curves to its tip 0.22 along and rises to a
                // notch at 0.3, so it leans right. The first tip is at x -0.64 and the last notch
                // at 0.88, just short of the 0.92 that follows. A sixth entry would put a notch at
                // 1.24, past the temple, so the step must shrink if points are added.
                for (int i = 0; i < points.Length; i++)
                {
                    float x0 = -0.86f + i * 0.36f;
                    p.QuadTo(x0 + 0.12f, -0.45f, x0 + 0.22f, points[i]);
                    p.LineTo(x0 + 0.3f, -0.52f);
                }
                p.LineTo(0.92f, -0.1f);
                p.LineTo(1.02f, 0.5f);
                break;
            }
            case Fringe.Tousled:
                // Long tips and high notches alternate, starting and ending on a tip, which keeps
                // hair down at both temples.
                float[] tips = [-0.05f, -0.45f, -0.2f, -0.6f, 0.02f, -0.5f, -0.15f, -0.55f, -0.1f];
                p.LineTo(-0.98f, 0.3f);
                // The end points go from x -0.8 to 0.8. The control points step by 0.21 instead of
                // 0.2, so they start 0.05 to the left of their ends and finish 0.03 to the right,
                // and the locks bend differently across the brow.
                for (int i = 0; i < tips.Length; i++) p.QuadTo(-0.85f + i * 0.21f, tips[i] - 0.15f, -0.8f + i * 0.2f, tips[i]);
                p.LineTo(0.98f, 0.3f);
                break;
            default: // swept back: the brow stays clear, one strand falls loose
                p.QuadTo(-1.0f, -0.35f, -0.6f, -0.78f);
                p.QuadTo(0, -0.98f, 0.6f, -0.78f);
                p.QuadTo(1.0f, -0.35f, 1.12f, side);
                break;
        }
    }

    /// <summary>The long locks that frame the face, cut level below the chin; both wound the same way, so they join the crown.</summary>
    static void FaceLocks(SKPath p)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // Both passes draw the right-hand lock; the pass with a negative s then flips it, so
            // the shape is written down once.
            using var lock_ = new SKPath();
            lock_.MoveTo(0.8f, -0.3f);
            lock_.QuadTo(0.76f, 0.5f, 0.84f, 1.35f);
            lock_.LineTo(0.97f, 1.22f);
            lock_.LineTo(1.07f, 1.4f);
            lock_.QuadTo(1.2f, 0.45f, 1.14f, -0.2f);
            lock_.Close();
            if (s < 0)
            {
                // Mirroring reverses the direction in which the outline runs. Added like that, it
                // would count against the crown under the winding rule and cut a hole where they
                // overlap, so the flipped lock is rebuilt through a union with itself first.
                lock_.Transform(SKMatrix.CreateScale(-1, 1));
                using var turned = lock_.Op(lock_, SKPathOp.Union);
                // Op gives null when it fails; the left lock is then left out and the rest of the
                // hair is still drawn.
                if (turned != null) p.AddPath(turned);
            }
            else p.AddPath(lock_);
        }
    }

    /// <summary>A braid falling from behind the left ear over the shoulder.</summary>
    static SKPath BraidPath()
    {
        var p = new SKPath();
        // Seven ovals shrink from a radius of 0.3 to 0.24 while drifting from x -1.0 to about
        // -1.34. They are 0.48 apart but between 0.72 and 0.58 tall, so neighbours overlap and
        // read as one plait.
        for (int i = 0; i < 7; i++)
        {
            float t = i / 6f, x = -1.0f - 0.35f * t + 0.1f * MathF.Sin(t * 3), y = 0.7f + i * 0.48f, r = 0.3f - t * 0.06f;
            p.AddOval(new SKRect(x - r, y - r * 1.2f, x + r, y + r * 1.2f));
        }
        // The tuft at the end starts at 3.75, above the last oval's lower edge at about 3.87, so
        // it stays attached.
        p.AddOval(new SKRect(-1.55f, 3.75f, -1.25f, 4.35f));
        return Simplified(p);
    }

    /// <summary>
    /// Takes over p: on success p is disposed of and a new path comes back, on failure p itself
    /// does. Callers must go on with the returned path only.
    /// </summary>
    static SKPath Simplified(SKPath p)
    {
        var s = p.Simplify();
        if (s == null) return p;
        p.Dispose();
        return s;
    }

    /// <summary>Bands in the element's colour where a ponytail or twin tails are tied.</summary>
    static void HairTies(SKCanvas c, Figure f)
    {
        // Other styles have nothing tied, and leaving before Save keeps the canvas state balanced.
        if (f.look.hair is not (2 or 9)) return;
        c.Save();
        // The bands are given in head units, so the head's matrix is applied here and undone by
        // Restore. They line up with hair that went through the same matrix.
        c.Concat(f.HeadMatrix);
        using var band = new SKPaint { IsAntialias = true, Shader = Linear(0, -1.2f, 0, -0.6f, Mix(f.element, SKColors.White, 0.45f), Mix(f.element, Indigo0, 0.2f)) };
        if (f.look.hair == 2) c.DrawRoundRect(new SKRect(0.72f, -1.25f, 1.05f, -0.98f), 0.08f, 0.08f, band);
        else
            foreach (float s in new[] { -1f, 1f })
                c.DrawRoundRect(new SKRect(s * 1.08f - 0.17f, -0.98f, s * 1.08f + 0.17f, -0.72f), 0.08f, 0.08f, band);
        c.Restore();
    }

    /// <summary>
    /// Paints one layer, back or front, in the space the path is already in, applying no matrix of
    /// its own. Gradient and strands are measured from the path's bounds, so they follow any style,
    /// while the stroke widths are fixed.
    /// </summary>
    static void HairFill(SKCanvas c, Figure f, SKPath hair, bool back)
    {
        var b = hair.Bounds;
        // The back layer starts dark and the front one light, which sets the crown off from the
        // hair behind it.
        var top = back ? f.hairShade : f.hairLight;
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(0, b.Top, 0, b.Bottom, top, f.hair, Mix(f.hair, f.hairShade, back ? 0.8f : 0.5f)) })
            c.DrawPath(hair, fill);
        // strands fanning out from the crown give the mass some fall
        c.Save();
        // The outer strands leave the bounds: the first has its control point about 0.6 of the
        // width from the middle, where the edge is at 0.5. The clip keeps them within the hair.
        c.ClipPath(hair, antialias: true);
        using var strand = Stroke(f.hairShade.WithAlpha(back ? (byte)120 : (byte)95), 0.03f);
        using var lit = Stroke(f.hairLight.WithAlpha(70), 0.025f);
        float crownX = b.MidX, crownY = b.Top + 0.15f;
        for (int i = 0; i < 9; i++)
        {
            // t is the middle of one of nine equal slices, so the fifth strand has t 0.5, no bend,
            // and falls straight down. The others bow outward in proportion to their distance from
            // the centre.
            float t = (i + 0.5f) / 9f, x = b.Left + b.Width * t, bend = (x - crownX) * 0.35f;
            using var p = new SKPath();
            p.MoveTo(crownX + (x - crownX) * 0.2f, crownY);
            p.QuadTo(x + bend, b.Top + b.Height * 0.45f, x + bend * 0.4f, b.Bottom);
            // Strands 1, 4 and 7 are light and the other six dark.
            c.DrawPath(p, i % 3 == 1 ? lit : strand);
        }
        // The clip has to end before the outline is drawn, or the outer half of that stroke would
        // be cut away.
        c.Restore();
        using var edge = Stroke(f.hairShade.WithAlpha(170), 0.03f);
        c.DrawPath(hair, edge);
    }

    /// <summary>The band of light across the crown.</summary>
    static void HairShine(SKCanvas c, Figure f, SKPath front)
    {
        c.Save();
        // The front path arrives with the head's matrix applied, while the ring below is in head
        // units. The inverse brings the path back to those units, on a copy, so that the caller's
        // path is unchanged.
        var inverse = f.HeadMatrix.Invert();
        using var local = new SKPath(front);
        local.Transform(inverse);
        c.ClipPath(local, antialias: true);
        // a broken ring of light, as glossy hair catches it
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.09f, Color = Mix(f.hairLight, SKColors.White, 0.4f).WithAlpha(170), StrokeCap = SKStrokeCap.Round };
        var ring = new SKRect(-1.0f, -1.32f, 1.0f, 0.1f);
        // Angles run clockwise from the right, with 270 at the top. The arcs cover 205 to 227, 236
        // to 266 and 275 to 289, leaving gaps of 9 degrees and putting most of the light on the
        // left.
        c.DrawArc(ring, 205, 22, false, shine);
        c.DrawArc(ring, 236, 30, false, shine);
        c.DrawArc(ring, 275, 14, false, shine);
        c.Restore();
    }

    // ---------------------------------------------------------------- accessories

    static readonly Action<SKCanvas, Figure>?[] accessories =
        [null, Circlet, HairFlower, Horns, Feather, PointedHat, Ribbon, Monocle, Goggles, StarPins, Glasses, FoxEars, Earrings];

    /// <summary>
    /// The number picks a drawer by its place in the table, so reordering the table changes what
    /// existing looks wear. Entry 0 is null and draws nothing; with 13 entries, 13 wraps to nothing
    /// and 14 to the circlet. The number must not be negative, as the remainder would be too. The
    /// drawers work in head units.
    /// </summary>
    static void Accessory(SKCanvas c, Figure f) => accessories[f.look.accessory % accessories.Length]?.Invoke(c, f);

    static void Circlet(SKCanvas c, Figure f)
    {
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.1f, Shader = Linear(-1, 0, 1, 0, SKColor.Parse("#FFF1C0"), Gold, SKColor.Parse("#A8742A")) };
        // Sweeps 150 degrees over the top and ends 15 degrees above the horizontal on both sides.
        // Its highest point is at y -0.95, which is why the setting and gem sit at -0.93.
        c.DrawArc(new SKRect(-1.08f, -0.95f, 1.08f, 0.2f), 195, 150, false, band);
        using (var setting = StarPath(0, -0.93f, 0.24f, 0.11f, 4)) using (var gold = Fill(Gold)) c.DrawPath(setting, gold);
        Gem(c, 0, -0.93f, 0.12f, f.element);
    }

    static void HairFlower(SKCanvas c, Figure f)
    {
        var petal = Mix(f.element, SKColors.White, 0.55f);
        float cx = 0.92f, cy = -0.72f;
        using var fill = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy, 0.45f, SKColors.White, petal, Mix(petal, f.element, 0.5f)) };
        for (int i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart, the first pointing straight up. They sit 0.2 out with a
            // radius of 0.17, leaving a small gap in the middle that the gold heart covers.
            float a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
            c.DrawCircle(cx + MathF.Cos(a) * 0.2f, cy + MathF.Sin(a) * 0.2f, 0.17f, fill);
        }
        using var heart = Fill(Gold);
        c.DrawCircle(cx, cy, 0.09f, heart);
    }

    static void Horns(SKCanvas c, Figure f)
    {
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(0, -2.1f, 0, -0.8f, SKColor.Parse("#FFF6E2"), SKColor.Parse("#B9A48A"), SKColor.Parse("#5A4A3E")) };
        // One fill serves both horns because its gradient runs only vertically; the outline is
        // stroked after the fill so that it stays visible.
        foreach (float s in new[] { -1f, 1f })
        {
            using var horn = new SKPath();
            horn.MoveTo(s * 0.45f, -1.05f);
            horn.CubicTo(s * 0.5f, -1.6f, s * 0.9f, -1.95f, s * 1.25f, -2.05f);
            horn.CubicTo(s * 1.0f, -1.75f, s * 0.85f, -1.4f, s * 0.8f, -0.95f);
            horn.Close();
            c.DrawPath(horn, fill);
            using var edge = Stroke(SKColor.Parse("#3A2E2A").WithAlpha(160), 0.03f);
            c.DrawPath(horn, edge);
        }
    }

    static void Feather(SKCanvas c, Figure f)
    {
        using var vane = new SKPath();
        vane.MoveTo(-0.85f, -0.55f);
        vane.CubicTo(-1.5f, -1.0f, -1.7f, -1.7f, -1.45f, -2.2f);
        vane.CubicTo(-1.15f, -1.7f, -0.95f, -1.2f, -0.85f, -0.55f);
        vane.Close();
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(-0.9f, -0.6f, -1.5f, -2.2f, f.element, Mix(f.element, SKColors.White, 0.6f)) };
        c.DrawPath(vane, fill);
        using var quill = Stroke(SKColors.White.WithAlpha(200), 0.025f);
        c.DrawLine(-0.85f, -0.55f, -1.42f, -2.1f, quill);
        // Drawn last, to cover the point where vane and quill meet.
        Gem(c, -0.85f, -0.55f, 0.1f, f.element);
    }

    static void PointedHat(SKCanvas c, Figure f)
    {
        var hat = Mix(f.cloth, Indigo0, 0.2f);
        using var cone = new SKPath();
        cone.MoveTo(-0.95f, -0.9f);
        cone.CubicTo(-0.5f, -1.6f, 0.1f, -2.2f, 0.9f, -2.75f);
        cone.CubicTo(0.55f, -2.1f, 0.85f, -1.5f, 0.95f, -0.9f);
        cone.Close();
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(-1, 0, 1, 0, Mix(hat, SKColors.White, 0.2f), hat, Mix(hat, Indigo0, 0.4f)) })
        {
            c.DrawPath(cone, fill);
            // The brim is drawn over the cone and hides its foot at -0.9. The band and gem come
            // after it, as they overlap the brim's upper edge, which reaches -1.2.
            c.DrawOval(0, -0.92f, 1.75f, 0.28f, fill);
        }
        using var band = Stroke(f.trim, 0.12f);
        c.DrawLine(-0.88f, -1.06f, 0.9f, -1.06f, band);
        Gem(c, 0.2f, -1.08f, 0.12f, f.element);
    }

    static void Ribbon(SKCanvas c, Figure f)
    {
        var col = Mix(f.element, SKColor.Parse("#FF8FB0"), 0.35f);
        float cx = -0.7f, cy = -1.15f;
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(cx - 0.6f, cy - 0.4f, cx + 0.6f, cy + 0.4f, Mix(col, SKColors.White, 0.35f), col, Mix(col, Indigo0, 0.3f)) };
        foreach (float s in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(cx, cy);
            loop.CubicTo(cx + s * 0.3f, cy - 0.5f, cx + s * 0.7f, cy - 0.35f, cx + s * 0.6f, cy);
            // Both loops start and end at the knot, so the fill needs no Close, and the circle
            // drawn afterwards hides the join.
            loop.CubicTo(cx + s * 0.7f, cy + 0.35f, cx + s * 0.3f, cy + 0.4f, cx, cy);
            c.DrawPath(loop, fill);
        }
        c.DrawCircle(cx, cy, 0.12f, fill);
    }

    static void Monocle(SKCanvas c, Figure f)
    {
        // Taken from FeatureX, as in Glasses, so the lens stays on the eye when the features
        // shift.
        float x = FeatureX(f, 1);
        using var rim = Stroke(f.trim, 0.05f);
        using var glass = Fill(SKColors.White.WithAlpha(50));
        c.DrawCircle(x, EyeLine, 0.3f, glass);
        c.DrawCircle(x, EyeLine, 0.3f, rim);
        using var chain = Stroke(f.trim.WithAlpha(200), 0.025f);
        using var p = new SKPath();
        // This offset is about 0.31 from the lens centre, so the chain starts on the rim, whose
        // radius is 0.3.
        p.MoveTo(x + 0.25f, EyeLine + 0.18f);
        p.QuadTo(x + 0.6f, 1.0f, x + 0.4f, 1.6f);
        c.DrawPath(p, chain);
    }

    static void Goggles(SKCanvas c, Figure f)
    {
        using var strap = Stroke(SKColor.Parse("#4A3A30"), 0.16f);
        c.DrawArc(new SKRect(-1.12f, -1.35f, 1.12f, 0.1f), 195, 150, false, strap);
        foreach (float s in new[] { -1f, 1f })
        {
            // The goggles rest up on the hair, so they use fixed places instead of FeatureX and
            // EyeLine. A lens of 0.19 on a frame of 0.27 leaves a rim of 0.08.
            float x = s * 0.42f, y = -1.05f;
            using var frame = Fill(SKColor.Parse("#B08A50"));
            c.DrawCircle(x, y, 0.27f, frame);
            using var lens = new SKPaint { IsAntialias = true, Shader = Radial(x - 0.08f, y - 0.08f, 0.24f, SKColors.White, Mix(f.element, SKColors.White, 0.3f), Mix(f.element, Indigo0, 0.4f)) };
            c.DrawCircle(x, y, 0.19f, lens);
        }
    }

    static void StarPins(SKCanvas c, Figure f)
    {
        foreach (var (x, y, r) in new[] { (0.75f, -0.85f, 0.17f), (0.98f, -0.5f, 0.12f), (0.55f, -1.12f, 0.1f) })
        {
            using var star = StarPath(x, y, r, r * 0.45f);
            // The gradient spans the star's own height, so large and small pins are shaded alike.
            using var fill = new SKPaint { IsAntialias = true, Shader = Linear(x, y - r, x, y + r, SKColor.Parse("#FFF6D0"), Mix(Gold, f.element, 0.3f)) };
            c.DrawPath(star, fill);
        }
    }

    static void Glasses(SKCanvas c, Figure f)
    {
        using var frame = Stroke(Mix(f.line, f.trim, 0.3f), 0.045f);
        using var glass = Fill(SKColors.White.WithAlpha(40));
        foreach (float s in new[] { -1f, 1f })
        {
            float x = FeatureX(f, s);
            var r = new SKRect(x - 0.28f, EyeLine - 0.2f, x + 0.28f, EyeLine + 0.2f);
            c.DrawRoundRect(r, 0.1f, 0.1f, glass);
            c.DrawRoundRect(r, 0.1f, 0.1f, frame);
        }
        // The bridge joins the inner edges of the two lenses. Its 0.28 is the half-width used for
        // the lenses above, and the two must change together.
        c.DrawLine(FeatureX(f, -1) + 0.28f, EyeLine - 0.05f, FeatureX(f, 1) - 0.28f, EyeLine - 0.05f, frame);
    }

    static void FoxEars(SKCanvas c, Figure f)
    {
        // Uses the hair's own colours, so that the ears seem to grow out of it.
        using var fur = new SKPaint { IsAntialias = true, Shader = Linear(0, -2.1f, 0, -0.9f, f.hairLight, f.hair) };
        using var inner = Fill(Mix(f.skin, SKColor.Parse("#FF9AA8"), 0.4f));
        foreach (float s in new[] { -1f, 1f })
        {
            using var ear = new SKPath();
            ear.MoveTo(s * 0.3f, -1.15f); ear.LineTo(s * 0.95f, -2.05f); ear.LineTo(s * 1.1f, -0.85f); ear.Close();
            c.DrawPath(ear, fur);
            using var pink = new SKPath();
            pink.MoveTo(s * 0.5f, -1.15f); pink.LineTo(s * 0.92f, -1.75f); pink.LineTo(s * 1.0f, -1.0f); pink.Close();
            c.DrawPath(pink, inner);
        }
    }

    static void Earrings(SKCanvas c, Figure f)
    {
        using var chain = Stroke(f.trim, 0.03f);
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * 0.98f;
            c.DrawLine(x, 0.5f, x, 0.75f, chain);
            using var drop = new SKPath();
            // The drop starts 0.03 above the chain's lower end, so no gap shows between them.
            drop.MoveTo(x, 0.72f); drop.LineTo(x + 0.09f, 0.88f); drop.LineTo(x, 1.08f); drop.LineTo(x - 0.09f, 0.88f); drop.Close();
            using var fill = new SKPaint { IsAntialias = true, Shader = Linear(x, 0.72f, x, 1.08f, Mix(f.element, SKColors.White, 0.6f), f.element) };
            c.DrawPath(drop, fill);
        }
    }
}
