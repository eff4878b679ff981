// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

// A portrait is built back to front: halo, glow, cape, hood, back hair, neck, body and outfit, a braid over the
// shoulder, the head with its face, the fringe, the accessory, then the element's rim light over all of it.
public sealed partial class Painter
{
    /// <summary>Where the neck meets the shoulders, in head units below the middle of the face.</summary>
    const float NeckBase = 1.75f;

    /// <summary>The shapes of one portrait in head units; the head's own shapes already stand where the head sits.</summary>
    sealed class FigureShapes : IDisposable
    {
        /// <summary>
        /// These four exist for every figure. The object owns all its paths and frees them in
        /// Dispose, so code that borrows one must not dispose it.
        /// </summary>
        public readonly SKPath face, hairBack, hairFront, body;
        /// <summary>
        /// Null means the figure has no such part; Portrait tests for that before painting each of
        /// them.
        /// </summary>
        public readonly SKPath? hood, cape, braid;

        public FigureShapes(Figure f)
        {
            // Face, hair and braid are built around the head's own origin and moved here once, so
            // later drawing and the silhouette can use them beside the body. HoodPath applies the
            // matrix itself, and body and cape don't turn with the head.
            var head = f.HeadMatrix;
            face = Moved(FacePath(f.look.face), head);
            hairBack = Moved(HairBackPath(f), head);
            hairFront = Moved(HairFrontPath(f), head);
            braid = f.look.hair == 7 ? Moved(BraidPath(), head) : null;
            body = BodyPath(f);
            hood = f.look.outfit == 4 ? HoodPath(f) : null;
            cape = f.five ? CapePath(f) : null;
        }

        /// <summary>
        /// Transforms the path in place and returns the same object, so nothing extra is left to
        /// dispose.
        /// </summary>
        static SKPath Moved(SKPath p, SKMatrix m)
        {
            p.Transform(m);
            return p;
        }

        /// <summary>One outline around the whole figure (the glow and the rim light follow it).</summary>
        public SKPath Silhouette()
        {
            // The union removes the edges where parts overlap; without it the glow and rim light
            // would also run along inner seams, such as the one between chin and collar. The new
            // path belongs to the caller.
            using var ob = new SKPath.OpBuilder();
            foreach (var p in new[] { body, face, hairBack, hairFront, hood, cape, braid })
                if (p != null) ob.Add(p, SKPathOp.Union);
            var all = new SKPath();
            // If the union can't be resolved, body and face are simply put together: the light
            // then misses hair, hood and cape, but the portrait still has an outline.
            if (!ob.Resolve(all)) { all.AddPath(body); all.AddPath(face); }
            return all;
        }

        public void Dispose()
        {
            foreach (var p in new[] { face, hairBack, hairFront, body, hood, cape, braid }) p?.Dispose();
        }
    }

    /// <summary>Paints the figure with the middle of its face at (hx, hy), R pixels to a head unit.</summary>
    static void Portrait(SKCanvas c, Figure f, float hx, float hy, float R)
    {
        // After this translate and scale everything is in head units, stroke widths included: with
        // R at 80, NeckBase lies 140 pixels below hy and a 0.05 line is 4 pixels wide. The last
        // Restore undoes both.
        c.Save();
        c.Translate(hx, hy);
        c.Scale(R);
        using var shapes = new FigureShapes(f);
        using var outline = shapes.Silhouette();
        if (f.five) Halo(c, f);
        // The outer blur style paints nothing inside the outline, so the light spreads around the
        // figure without tinting it. A five-star's is wider and stronger.
        using (var glow = new SKPaint { IsAntialias = true, Color = f.element.WithAlpha(f.five ? (byte)170 : (byte)120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, f.five ? 0.2f : 0.13f) })
            c.DrawPath(outline, glow);
        // Cape and hood go down before the back hair and body, which then cover their middles and
        // leave the edges showing.
        if (shapes.cape != null) Cape(c, f, shapes.cape);
        if (shapes.hood != null) Hood(c, f, shapes.hood);
        HairFill(c, f, shapes.hairBack, back: true);
        HairTies(c, f);
        Neck(c, f);
        Outfit(c, f, shapes.body);
        if (shapes.braid != null) HairFill(c, f, shapes.braid, back: false);
        // long hair and a bob fall over the ears
        if (f.look.hair is not (1 or 4 or 6 or 11))
        {
            c.Save();
            // Ears are drawn in the head's own coordinates and need its matrix; the face and hair
            // paths were already moved and are drawn without it.
            c.Concat(f.HeadMatrix);
            Ears(c, f);
            c.Restore();
        }
        Face(c, f, shapes.face, shapes.hairFront);
        HairFill(c, f, shapes.hairFront, back: false);
        c.Save();
        c.Concat(f.HeadMatrix);
        HairShine(c, f, shapes.hairFront);
        Accessory(c, f);
        c.Restore();
        // The head's matrix has to be off again by now: the outline already includes the moved
        // head and would otherwise be turned a second time.
        RimLight(c, f, outline);
        if (f.five) Glints(c, f);
        c.Restore();
    }

    /// <summary>A five-star's halo: a soft light behind the head and a thin gold ring set with small stars.</summary>
    static void Halo(SKCanvas c, Figure f)
    {
        // Portrait calls this before any part of the figure, so the head and shoulders hide the
        // ring's lower stretch.
        SoftGlow(c, 0, 0.2f, 3.4f, Mix(f.element, Gold, 0.4f).WithAlpha(150));
        using var ring = Stroke(Gold.WithAlpha(200), 0.06f);
        c.DrawCircle(0, -0.1f, 2.05f, ring);
        using var thin = Stroke(Mix(Gold, SKColors.White, 0.4f).WithAlpha(140), 0.025f);
        c.DrawCircle(0, -0.1f, 2.25f, thin);
        for (int i = 0; i < 8; i++)
        {
            // The stars are spaced 0.32 radians apart, evenly about the top of the ring (-pi/2 is
            // up). Leaving out 3 and 4 opens a gap over the head: 2 and 5 stand 0.48 radians to
            // either side, 0 and 7 stand 1.12.
            float a = -MathF.PI / 2 + (i - 3.5f) * 0.32f;
            if (i is 3 or 4) continue;
            Sparkle(c, MathF.Cos(a) * 2.05f, -0.1f + MathF.Sin(a) * 2.05f, i % 2 == 0 ? 0.16f : 0.11f, SKColor.Parse("#FFF3CF"));
        }
    }

    /// <summary>A few sparkles about a five-star's shoulders.</summary>
    static void Glints(SKCanvas c, Figure f)
    {
        // The seed comes from the look and not from the clock, so repainting doesn't scatter the
        // sparkles anew. The numbers are drawn in a fixed order; an extra NextDouble call would
        // shift all that follow.
        var rnd = new Random(Seed(f.look.Encode()) + 7);
        for (int i = 0; i < 6; i++)
        {
            // Sides alternate, so three sparkles fall on each. They keep 1.6 to 2.8 units from the
            // middle line, between -1.2 and 2.0 in height.
            float side = i % 2 == 0 ? -1 : 1;
            float x = side * (1.6f + (float)rnd.NextDouble() * 1.2f), y = -1.2f + (float)rnd.NextDouble() * 3.2f;
            Sparkle(c, x, y, 0.1f + (float)rnd.NextDouble() * 0.14f, Mix(f.element, SKColors.White, 0.6f).WithAlpha(230));
        }
    }

    /// <summary>The element's light along the figure's left edge, and a fainter one on the right.</summary>
    static void RimLight(SKCanvas c, Figure f, SKPath outline)
    {
        c.Save();
        // A stroke lies half inside and half outside its path; the clip cuts off the outer half,
        // so the light stays on the figure as a band of about 0.11 units.
        c.ClipPath(outline, antialias: true);
        var b = outline.Bounds;
        // Opacity runs from 235 at the left edge through 60 and 0 to 120 at the right, so a single
        // stroke gives the strong side, the weak side and the dark between.
        using var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.22f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.05f),
            Shader = Linear(b.Left, 0, b.Right, 0, Mix(f.element, SKColors.White, 0.35f).WithAlpha(235), f.element.WithAlpha(60), f.element.WithAlpha(0), f.element.WithAlpha(120)),
        };
        c.DrawPath(outline, rim);
        c.Restore();
    }

    // ---------------------------------------------------------------- body

    static SKPath BodyPath(Figure f)
    {
        // The outline goes down the left side, across the bottom and up the right, whose curves
        // are the left ones mirrored and in reverse order; change both sides together. With
        // shoulders of 2, it passes x = -1.68 at y = 2.25, -2.08 at 3.2 and -2.2 at the bottom.
        // The opening is 0.08 wider than the neck on each side.
        float hw = f.shoulders, n = f.neck + 0.08f, y0 = NeckBase, bottom = f.bottom;
        var p = new SKPath();
        p.MoveTo(-n, y0 - 0.25f);
        // the slope from the neck, the round of the shoulder, then the arm falling straight
        p.CubicTo(-n - 0.25f, y0 + 0.15f, -hw * 0.62f, y0 + 0.3f, -hw * 0.84f, y0 + 0.5f);
        p.CubicTo(-hw * 1.0f, y0 + 0.6f, -hw * 1.05f, y0 + 0.95f, -hw * 1.04f, y0 + 1.45f);
        p.LineTo(-hw * 1.1f, bottom);
        p.LineTo(hw * 1.1f, bottom);
        p.LineTo(hw * 1.04f, y0 + 1.45f);
        p.CubicTo(hw * 1.05f, y0 + 0.95f, hw * 1.0f, y0 + 0.6f, hw * 0.84f, y0 + 0.5f);
        p.CubicTo(hw * 0.62f, y0 + 0.3f, n + 0.25f, y0 + 0.15f, n, y0 - 0.25f);
        p.Close();
        return p;
    }

    /// <summary>
    /// The skin runs from 0.7 to 2.05, longer than what shows: the face covers the top and the
    /// clothes, which begin at 1.5, the bottom, so no gap opens between them. The darker end lies
    /// under the chin, and a turned head shifts the neck a little sideways.
    /// </summary>
    static void Neck(SKCanvas c, Figure f)
    {
        float n = f.neck;
        using var neck = new SKPaint { IsAntialias = true, Shader = Linear(0, 0.8f, 0, NeckBase + 0.3f, f.skinShade, f.skin) };
        c.DrawRect(-n + f.turn * 0.08f, 0.7f, 2 * n, NeckBase + 0.3f - 0.7f, neck);
    }

    /// <summary>The clothes: the body's shape shaded from the light, then the outfit's own cut over it.</summary>
    static void Outfit(SKCanvas c, Figure f, SKPath body)
    {
        // The gradient is stretched over the body's own bounds from upper left to lower right, so
        // the light falls alike on broad and narrow figures.
        var b = body.Bounds;
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(b.Left, b.Top, b.Right, b.Bottom, f.clothLight, f.cloth, f.clothShade) })
            c.DrawPath(body, fill);
        c.Save();
        // The clip lets the outfits draw past the body, as the sash and the pauldrons do, and cuts
        // them at its edge.
        c.ClipPath(body, antialias: true);
        // the arms set off from the chest by a shaded seam
        using (var seam = Stroke(f.clothShade.WithAlpha(200), 0.07f))
            foreach (float s in new[] { -1f, 1f })
                c.DrawLine(s * (f.shoulders - 0.55f), NeckBase + 1.3f, s * (f.shoulders - 0.35f), f.bottom, seam);
        // Each cut paints over the plain cloth; 0 and unknown numbers get the coat. The numbers
        // are used elsewhere too: 4 also brings the hood in FigureShapes, and 2 makes Ornaments
        // leave out the epaulettes and brooch.
        switch (f.look.outfit)
        {
            case 1: WrapRobe(c, f); break;
            case 2: Armour(c, f); break;
            case 3: Gown(c, f); break;
            case 4: Cloak(c, f); break;
            case 5: ScarfJacket(c, f); break;
            default: HighCollarCoat(c, f); break;
        }
        // Ornaments come after the cut so as to lie on top of it, yet still within the clip.
        if (f.five) Ornaments(c, f);
        c.Restore();
        // The outline is stroked after Restore, since the clip would take away its outer half.
        using var edge = Stroke(Mix(f.clothShade, Indigo0, 0.4f).WithAlpha(200), 0.035f);
        c.DrawPath(body, edge);
    }

    static void HighCollarCoat(SKCanvas c, Figure f)
    {
        float y0 = NeckBase, n = f.neck;
        using var trim = Stroke(f.trim, 0.07f);
        // the front closing and its buttons
        c.DrawLine(0.08f, y0 + 0.1f, 0.2f, f.bottom, trim);
        // The buttons follow the slant of the closing, 0.03 to the right for every 0.85 down: the
        // fourth is at x = 0.19, 3.25 below the neck's base.
        using (var button = Fill(f.trim))
            for (int i = 0; i < 4; i++) c.DrawCircle(0.1f + i * 0.03f, y0 + 0.7f + i * 0.85f, 0.09f, button);
        // a piped yoke across the chest
        using var yoke = new SKPath();
        yoke.MoveTo(-f.shoulders + 0.2f, y0 + 0.9f);
        // A quadratic curve passes halfway to its control point, so the yoke dips to y0 + 1.25 in
        // the middle, not to 1.6.
        yoke.QuadTo(0, y0 + 1.6f, f.shoulders - 0.2f, y0 + 0.9f);
        c.DrawPath(yoke, trim);
        // the stand collar, open at the throat
        using var collar = new SKPath();
        // Both halves are contours of one path, so a single gradient shades them from left to
        // right and one stroke edges them. Their inner corners stay 0.02 to 0.05 off the middle,
        // which leaves the slit. Drawn last, the collar covers the top of the closing.
        collar.MoveTo(-n - 0.22f, y0 + 0.15f);
        collar.LineTo(-n - 0.12f, y0 - 0.62f);
        collar.LineTo(-0.05f, y0 - 0.3f);
        collar.LineTo(-0.02f, y0 + 0.25f);
        collar.Close();
        collar.MoveTo(n + 0.22f, y0 + 0.15f);
        collar.LineTo(n + 0.12f, y0 - 0.62f);
        collar.LineTo(0.05f, y0 - 0.3f);
        collar.LineTo(0.02f, y0 + 0.25f);
        collar.Close();
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(-1, 0, 1, 0, f.clothLight, f.clothShade) }) c.DrawPath(collar, fill);
        using var edge = Stroke(f.trim, 0.05f);
        c.DrawPath(collar, edge);
    }

    static void WrapRobe(SKCanvas c, Figure f)
    {
        float y0 = NeckBase;
        // the undershirt in the V, then the collar bands, the left one lapping over the right
        using (var under = new SKPath())
        {
            // The V ends at (0.08, y0 + 1.95), the very point where the right band's inner edge
            // ends; move them together or a strip of cloth shows between.
            under.MoveTo(-0.5f, y0 - 0.25f); under.LineTo(0.5f, y0 - 0.25f); under.LineTo(0.08f, y0 + 1.95f); under.Close();
            using var shirt = new SKPaint { IsAntialias = true, Shader = Linear(0, y0, 0, y0 + 1.8f, Mix(f.cloth, SKColors.White, 0.75f), Mix(f.cloth, SKColors.White, 0.5f)) };
            c.DrawPath(under, shirt);
        }
        var lapel = Mix(f.cloth, f.element, 0.4f);
        // The order makes the lap: the right band is drawn first and the left one over it.
        foreach (float s in new[] { 1f, -1f })
        {
            // The left band reaches past the middle: its inner corner lands at (0.53, y0 + 2.22),
            // the right one's at (0.08, y0 + 1.95).
            float reach = s < 0 ? 0.45f : 0.0f;
            using var band = new SKPath();
            band.MoveTo(s * 0.45f, y0 - 0.25f);
            band.LineTo(s * 0.85f, y0 - 0.1f);
            band.LineTo(0.08f + reach + s * 0.3f, y0 + 2.3f + reach * 0.6f);
            band.LineTo(0.08f + reach, y0 + 1.95f + reach * 0.6f);
            band.Close();
            using var fill = new SKPaint { IsAntialias = true, Shader = Linear(-1, y0, 1, y0 + 2, Mix(lapel, SKColors.White, 0.2f), Mix(lapel, Indigo0, 0.25f)) };
            c.DrawPath(band, fill);
            using var edge = Stroke(f.trim, 0.04f);
            c.DrawPath(band, edge);
        }
        // the sash and its knot
        var sashCol = Mix(f.element, Indigo0, 0.3f);
        float sy = y0 + 2.55f;
        using var sash = new SKPaint { IsAntialias = true, Shader = Linear(0, sy, 0, sy + 0.5f, Mix(sashCol, SKColors.White, 0.2f), sashCol) };
        // The sash is drawn after the bands and hides the left one's lower tip at y0 + 2.57. It
        // runs 0.3 past the shoulders on each side and is trimmed by Outfit's clip.
        c.DrawRect(-f.shoulders - 0.3f, sy, 2 * f.shoulders + 0.6f, 0.5f, sash);
        using var tails = new SKPath();
        // Both tails start at the height of the knot's middle, and the knot is drawn over them to
        // cover the joint.
        tails.MoveTo(0.55f, sy + 0.25f); tails.LineTo(0.45f, sy + 1.3f); tails.LineTo(0.7f, sy + 1.2f); tails.Close();
        tails.MoveTo(0.65f, sy + 0.25f); tails.LineTo(0.95f, sy + 1.15f); tails.LineTo(1.12f, sy + 0.95f); tails.Close();
        c.DrawPath(tails, sash);
        using var knot = Fill(f.trim);
        c.DrawOval(0.6f, sy + 0.25f, 0.16f, 0.22f, knot);
    }

    static void Armour(SKCanvas c, Figure f)
    {
        float y0 = NeckBase, hw = f.shoulders;
        // One pair of light and dark metal colours serves breastplate and pauldrons alike: gold
        // for a five-star, silver for the rest.
        var steel0 = f.five ? SKColor.Parse("#FFF0C4") : SKColor.Parse("#F2F4FA");
        var steel1 = f.five ? SKColor.Parse("#C08A2E") : SKColor.Parse("#8A90AE");
        // the breastplate with the element's stone in it
        using (var plate = new SKPath())
        {
            plate.MoveTo(-hw * 0.62f, y0 + 0.6f);
            plate.QuadTo(0, y0 + 0.15f, hw * 0.62f, y0 + 0.6f);
            plate.LineTo(hw * 0.5f, y0 + 2.6f);
            plate.QuadTo(0, y0 + 3.3f, -hw * 0.5f, y0 + 2.6f);
            plate.Close();
            // A little of the cloth's colour is mixed into the metal, more at the dark end, so the
            // plate suits the outfit around it.
            using var fill = new SKPaint { IsAntialias = true, Shader = Linear(-hw * 0.6f, y0, hw * 0.6f, y0 + 3, Mix(steel0, f.cloth, 0.15f), Mix(steel1, f.cloth, 0.25f)) };
            c.DrawPath(plate, fill);
            using var edge = Stroke(f.trim, 0.06f);
            c.DrawPath(plate, edge);
        }
        Gem(c, 0, y0 + 1.35f, 0.26f, f.element);
        // pauldrons
        foreach (float s in new[] { -1f, 1f })
        {
            using var pad = new SKPath();
            pad.AddOval(new SKRect(s * hw - 0.85f, y0 + 0.05f, s * hw + 0.6f, y0 + 1.25f));
            using var fill = new SKPaint { IsAntialias = true, Shader = Linear(s * hw - 0.8f, y0, s * hw + 0.6f, y0 + 1.2f, steel0, steel1) };
            c.DrawPath(pad, fill);
            using var edge = Stroke(f.trim, 0.06f);
            c.DrawPath(pad, edge);
            using var band = Stroke(Mix(steel1, Indigo0, 0.3f), 0.05f);
            // Angles count clockwise from the right, so 200 with a sweep of 140 is an arch centred
            // on the top, a ridge across the pauldron.
            c.DrawArc(new SKRect(s * hw - 0.7f, y0 + 0.35f, s * hw + 0.45f, y0 + 1.5f), 200, 140, false, band);
        }
    }

    /// <summary>
    /// Outfit has already filled the body with cloth, so the gown is made the other way round: skin
    /// is painted above the neckline, and what remains below is the dress.
    /// </summary>
    static void Gown(SKCanvas c, Figure f)
    {
        float y0 = NeckBase, hw = f.shoulders;
        // bare shoulders above a curved neckline
        using (var neckline = NecklinePath(hw, y0, closed: true))
        using (var skin = new SKPaint { IsAntialias = true, Shader = Linear(0, y0 - 0.2f, 0, y0 + 1.0f, f.skinShade, f.skin) })
            c.DrawPath(neckline, skin);
        using var line = Stroke(f.skinShade, 0.035f);
        // Two faint collarbones: the sweeps 200 to 260 and 280 to 340 mirror each other about the
        // top at 270.
        c.DrawArc(new SKRect(-0.9f, y0 + 0.05f, -0.1f, y0 + 0.45f), 200, 60, false, line);
        c.DrawArc(new SKRect(0.1f, y0 + 0.05f, 0.9f, y0 + 0.45f), 280, 60, false, line);
        // the neckline's trim and puffed sleeves
        using var trim = Stroke(f.trim, 0.07f);
        // The open form is used here because stroking the closed one would also trim the top and
        // sides of the bare skin.
        using (var edge = NecklinePath(hw, y0, closed: false)) c.DrawPath(edge, trim);
        foreach (float s in new[] { -1f, 1f })
        {
            using var sleeve = new SKPaint { IsAntialias = true, Shader = Radial(s * hw, y0 + 0.7f, 0.7f, f.clothLight, f.cloth, f.clothShade) };
            c.DrawOval(s * (hw - 0.02f), y0 + 0.85f, 0.46f, 0.4f, sleeve);
        }
        // a choker with the element's stone
        using var choker = Stroke(Mix(f.cloth, Indigo0, 0.3f), 0.1f);
        c.DrawLine(-f.neck - 0.05f, y0 - 0.17f, f.neck + 0.05f, y0 - 0.17f, choker);
        Gem(c, 0, y0 - 0.08f, 0.14f, f.element);
    }

    /// <summary>The gown's neckline from shoulder to shoulder; closed, it is the bare skin above it.</summary>
    static SKPath NecklinePath(float hw, float y0, bool closed)
    {
        var p = new SKPath();
        if (closed)
        {
            // The closed form goes along the top from right to left and down to where the open one
            // starts, so both share the curves below and the trim sits exactly on the edge of the
            // skin. The caller disposes the path.
            p.MoveTo(hw + 0.3f, y0 - 0.4f);
            p.LineTo(-hw - 0.3f, y0 - 0.4f);
            p.LineTo(-hw - 0.3f, y0 + 0.62f);
        }
        else p.MoveTo(-hw - 0.3f, y0 + 0.62f);
        // The control points at y0 + 1.08 lie lower than the middle at y0 + 0.9, so the neckline
        // dips on both sides and rises to a small peak between them.
        p.CubicTo(-hw * 0.5f, y0 + 0.42f, -hw * 0.28f, y0 + 1.08f, 0, y0 + 0.9f);
        p.CubicTo(hw * 0.28f, y0 + 1.08f, hw * 0.5f, y0 + 0.42f, hw + 0.3f, y0 + 0.62f);
        if (closed) p.Close();
        return p;
    }

    /// <summary>
    /// The strip of lining down the front is what splits the cloak into two panels, and its trim
    /// doubles as their edges. The clasp's stones come last to cover the ends of the chain, which
    /// are at the same points.
    /// </summary>
    static void Cloak(SKCanvas c, Figure f)
    {
        float y0 = NeckBase;
        // two panels meeting under a clasp, and the folds of the drape
        using var fold = Stroke(f.clothShade.WithAlpha(220), 0.06f);
        // The folds fan out as they fall: the one at -1.3 runs from x = -1.17 to about -1.5.
        foreach (float x in new[] { -1.3f, -0.6f, 0.7f, 1.4f })
            c.DrawLine(x * 0.9f, y0 + 1.2f, x * 1.15f, f.bottom, fold);
        using var inner = new SKPath();
        inner.MoveTo(-0.3f, y0 - 0.2f); inner.LineTo(0.3f, y0 - 0.2f); inner.LineTo(0.45f, f.bottom); inner.LineTo(-0.25f, f.bottom); inner.Close();
        using (var lining = Fill(Mix(f.element, Indigo0, 0.45f))) c.DrawPath(inner, lining);
        using var trim = Stroke(f.trim, 0.06f);
        c.DrawPath(inner, trim);
        using (var chain = Stroke(f.trim, 0.05f)) c.DrawLine(-0.5f, y0 + 0.05f, 0.5f, y0 + 0.05f, chain);
        Gem(c, -0.5f, y0 + 0.05f, 0.17f, f.element);
        Gem(c, 0.5f, y0 + 0.05f, 0.17f, f.element);
    }

    static void ScarfJacket(SKCanvas c, Figure f)
    {
        float y0 = NeckBase;
        var scarf = Mix(f.element, SKColor.Parse("#F4EEE2"), 0.25f);
        // the jacket's lapels
        using var lapel = Stroke(f.clothShade, 0.1f);
        // The lapels close in from 0.4 to 0.05 off the middle, and the centre line takes over at
        // y0 + 2.8 where they end.
        c.DrawLine(-0.4f, y0 + 0.5f, -0.05f, y0 + 2.8f, lapel);
        c.DrawLine(0.4f, y0 + 0.5f, 0.05f, y0 + 2.8f, lapel);
        using (var trim = Stroke(f.trim, 0.05f))
        {
            c.DrawLine(-f.shoulders + 0.1f, y0 + 3.3f, f.shoulders - 0.1f, y0 + 3.3f, trim);
            c.DrawLine(0, y0 + 2.8f, 0, f.bottom, trim);
        }
        // a thick scarf wound about the neck, one end hanging down the chest
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(-1.2f, y0 - 0.6f, 1.2f, y0 + 0.6f, Mix(scarf, SKColors.White, 0.3f), scarf, Mix(scarf, Indigo0, 0.35f)) };
        // The wrap is 0.45 wider than the neck on each side, so it follows f.neck.
        c.DrawRoundRect(-f.neck - 0.45f, y0 - 0.55f, 2 * f.neck + 0.9f, 0.85f, 0.4f, 0.4f, fill);
        using var tail = new SKPath();
        // The tail starts at y0 + 0.1, above the wrap's lower edge at y0 + 0.3, and shares its
        // paint, so the two read as one piece of cloth.
        tail.MoveTo(0.15f, y0 + 0.1f);
        tail.CubicTo(0.7f, y0 + 0.8f, 0.4f, y0 + 1.6f, 0.75f, y0 + 2.6f);
        tail.LineTo(1.3f, y0 + 2.4f);
        tail.CubicTo(1.0f, y0 + 1.5f, 1.1f, y0 + 0.7f, 0.6f, y0 + 0.05f);
        tail.Close();
        c.DrawPath(tail, fill);
        using var stripe = Stroke(f.trim, 0.05f);
        c.DrawLine(0.78f, y0 + 2.25f, 1.22f, y0 + 2.1f, stripe);
        using var fold = Stroke(Mix(scarf, Indigo0, 0.45f), 0.035f);
        // The arc from 20 to 160 degrees is the lower side of its oval, a crease sagging under the
        // chin.
        c.DrawArc(new SKRect(-f.neck - 0.3f, y0 - 0.55f, f.neck + 0.3f, y0 + 0.2f), 20, 140, false, fold);
    }

    /// <summary>A five-star's gold: epaulettes with fringes, embroidery on the chest and a jewelled brooch.</summary>
    static void Ornaments(SKCanvas c, Figure f)
    {
        float y0 = NeckBase, hw = f.shoulders;
        using var gold = new SKPaint { IsAntialias = true, Shader = Linear(0, y0, 0, y0 + 1, SKColor.Parse("#FFF1C0"), Gold, SKColor.Parse("#A8742A")) };
        using var thread = Stroke(Gold.WithAlpha(210), 0.04f);
        // armour has gold enough in its plates; everything else gets epaulettes and a brooch
        bool plated = f.look.outfit == 2;
        foreach (float s in new[] { -1f, 1f })
        {
            if (!plated)
            {
                c.DrawOval(s * (hw - 0.3f), y0 + 0.5f, 0.5f, 0.2f, gold);
                for (int i = 0; i < 5; i++)
                {
                    // Five threads 0.2 apart run from 0.7 inside the shoulder to 0.1 outside,
                    // which centres the fringe under the epaulette at hw - 0.3.
                    float x = s * (hw - 0.7f + i * 0.2f);
                    c.DrawLine(x, y0 + 0.65f, x, y0 + 1.0f, thread);
                }
            }
            // scrolls of embroidery down the front
            using var scroll = new SKPath();
            scroll.MoveTo(s * 0.7f, y0 + 1.9f);
            scroll.CubicTo(s * 1.2f, y0 + 2.1f, s * 1.3f, y0 + 2.7f, s * 0.9f, y0 + 2.9f);
            scroll.CubicTo(s * 0.6f, y0 + 3.0f, s * 0.7f, y0 + 2.6f, s * 0.9f, y0 + 2.6f);
            c.DrawPath(scroll, thread);
        }
        // Armour leaves here with the embroidery alone; the brooch below is for the other outfits.
        if (plated) return;
        SoftGlow(c, -0.9f, y0 + 1.25f, 0.6f, f.element.WithAlpha(170));
        // Glow, gold setting and stone share one centre and are stacked in that order.
        using (var setting = StarPath(-0.9f, y0 + 1.25f, 0.36f, 0.17f)) c.DrawPath(setting, gold);
        Gem(c, -0.9f, y0 + 1.25f, 0.17f, f.element);
    }

    // ---------------------------------------------------------------- behind the figure

    static SKPath CapePath(Figure f)
    {
        // The cape must be larger than the body to be seen behind it: at the bottom it is
        // shoulders + 1.2 to a side, so 3.2 against the body's 2.2 for shoulders of 2. It also
        // ends 0.5 below the figure.
        float hw = f.shoulders + 0.5f, y0 = NeckBase + 0.1f, b = f.bottom + 0.5f;
        var p = new SKPath();
        p.MoveTo(-f.neck - 0.4f, y0);
        p.CubicTo(-hw, y0 + 0.1f, -hw - 0.2f, y0 + 0.8f, -hw - 0.7f, b);
        p.LineTo(hw + 0.7f, b);
        p.CubicTo(hw + 0.2f, y0 + 0.8f, hw, y0 + 0.1f, f.neck + 0.4f, y0);
        p.Close();
        return p;
    }

    static void Cape(SKCanvas c, Figure f, SKPath cape)
    {
        var b = cape.Bounds;
        var outer = Mix(f.cloth, Indigo0, 0.25f);
        // The element's tint lies at the two sides, which show, and the darkened cloth in the
        // middle, most of which the body covers.
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(b.Left, 0, b.Right, 0, Mix(f.element, Indigo0, 0.25f), outer, Mix(outer, Indigo0, 0.4f), Mix(f.element, Indigo0, 0.35f)) })
            c.DrawPath(cape, fill);
        using var edge = Stroke(Gold, 0.08f);
        c.DrawPath(cape, edge);
    }

    /// <summary>
    /// The points are in head coordinates with the face at the origin, and the matrix is applied
    /// last, so the whole hood leans with the head, its lower edge included. The crown's peak
    /// stands a little right of the middle. The caller owns the path.
    /// </summary>
    static SKPath HoodPath(Figure f)
    {
        var m = f.HeadMatrix;
        var p = new SKPath();
        p.MoveTo(-1.55f, 1.2f);
        p.CubicTo(-1.8f, -1.3f, -0.9f, -2.05f, 0.15f, -2.0f);
        p.CubicTo(1.2f, -1.95f, 1.8f, -1.2f, 1.55f, 1.2f);
        p.LineTo(f.shoulders * 0.75f, NeckBase + 0.6f);
        p.LineTo(-f.shoulders * 0.75f, NeckBase + 0.6f);
        p.Close();
        p.Transform(m);
        return p;
    }

    static void Hood(SKCanvas c, Figure f, SKPath hood)
    {
        var b = hood.Bounds;
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(b.Left, b.Top, b.Right, b.Bottom, f.clothLight, f.cloth, f.clothShade) })
            c.DrawPath(hood, fill);
        // the shadowed inside round the face
        c.Save();
        // The hood's path has already been moved, but the ovals below are given in head
        // coordinates and need the matrix to stay around the face.
        c.Concat(f.HeadMatrix);
        using (var inside = Fill(Mix(f.clothShade, SKColors.Black, 0.35f))) c.DrawOval(0, -0.05f, 1.32f, 1.55f, inside);
        // The trim's centre line is at 1.36 and half its width is 0.035, so its inner edge, at
        // 1.325, meets the dark inside at 1.32.
        using var edge = Stroke(f.trim, 0.07f);
        c.DrawOval(0, -0.05f, 1.36f, 1.6f, edge);
        c.Restore();
    }
}
