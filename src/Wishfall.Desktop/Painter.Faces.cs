// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

// Faces in head units: the middle of the face at the origin, the cheeks at x = +-1, eyes on y = 0.3.
public sealed partial class Painter
{
    /// <summary>
    /// Blush, the eyes and the marks take their height from this value, while the ears, brows, nose
    /// and mouth carry literal heights, so moving the eye line means moving those by hand too.
    /// </summary>
    const float EyeLine = 0.3f;

    /// <summary>The face: 0 oval, 1 round, 2 angular with a firm jaw, 3 long.</summary>
    static SKPath FacePath(int face)
    {
        // The outline starts at the left cheek, runs over the crown to the right cheek and comes
        // back round the chin. The caller owns the returned path and disposes of it.
        var p = new SKPath();
        float cw = face switch { 1 => 1.0f, 3 => 0.9f, _ => 0.96f };
        p.MoveTo(-cw, 0.05f);
        // A cubic reaches three quarters of the way to its control points, so -1.45 puts the crown
        // at about y = -1.08.
        p.CubicTo(-cw, -1.45f, cw, -1.45f, cw, 0.05f);
        switch (face)
        {
            case 2:
                // The points mirror each other about x = 0, so a change on one side needs its twin
                // on the other. The chin bottoms out at y = 1.25, and Close draws the last edge
                // from the left jaw up to the cheek.
                p.LineTo(cw * 0.96f, 0.55f);
                p.QuadTo(cw * 0.9f, 0.82f, 0.5f, 1.05f);
                p.LineTo(0.2f, 1.22f);
                p.QuadTo(0, 1.28f, -0.2f, 1.22f);
                p.LineTo(-0.5f, 1.05f);
                p.QuadTo(-cw * 0.9f, 0.82f, -cw * 0.96f, 0.55f);
                break;
            default:
                // Chin is the lowest point, jaw the height at which the cheeks begin to turn in,
                // and jawW how broad the chin stays. Any face number other than 1, 2 or 3 gets the
                // oval.
                var (chin, jaw, jawW) = face switch { 1 => (1.1f, 0.6f, 0.75f), 3 => (1.38f, 0.75f, 0.55f), _ => (1.22f, 0.62f, 0.6f) };
                p.CubicTo(cw, jaw, jawW, chin * 0.95f, 0, chin);
                p.CubicTo(-jawW, chin * 0.95f, -cw, jaw, -cw, 0.05f);
                break;
        }
        p.Close();
        return p;
    }

    static void Ears(SKCanvas c, Figure f)
    {
        // One gradient spans both ears, so the left one sits near its start in plain skin and the
        // right one near its end in shade, matching the light on the face.
        using var ear = new SKPaint { IsAntialias = true, Shader = Linear(-1.1f, 0, 1.1f, 0, f.skin, f.skinShade) };
        c.DrawOval(-0.96f, 0.3f, 0.16f, 0.26f, ear);
        c.DrawOval(0.96f, 0.3f, 0.16f, 0.26f, ear);
    }

    /// <summary>The face lit from the left, the fringe's shadow on the brow, then the features.</summary>
    static void Face(SKCanvas c, Figure f, SKPath face, SKPath fringe)
    {
        var b = face.Bounds;
        using (var fill = new SKPaint { IsAntialias = true, Shader = Linear(b.Left, 0, b.Right, 0, Mix(f.skin, SKColors.White, 0.12f), f.skin, Mix(f.skin, f.skinShade, 0.55f)) })
            c.DrawPath(face, fill);
        // Stroked before the clip is set, since the clip would cut off the outer half of the line.
        using (var edge = Stroke(Mix(f.skinShade, f.line, 0.3f).WithAlpha(150), 0.03f)) c.DrawPath(face, edge);
        c.Save();
        c.ClipPath(face, antialias: true);
        // the hair's shadow falls a little below the fringe
        c.Save();
        // The inner save and restore confine this offset to the shadow, while the clip around them
        // keeps the shadow on the face. The fringe path still belongs to the caller.
        c.Translate(0.04f, 0.12f);
        using (var shade = new SKPaint { IsAntialias = true, Color = f.skinShade.WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.05f) })
            c.DrawPath(fringe, shade);
        c.Restore();
        // The features take the head's shift and lean from here; the outline and the clip were set
        // before it and stay put. With turn 0.5 the shift is 0.09, on top of what the features add
        // themselves.
        c.Concat(f.HeadMatrix);
        Blush(c, f);
        Eyes(c, f);
        Brows(c, f);
        Nose(c, f);
        Mouth(c, f);
        Marks(c, f);
        c.Restore();
    }

    /// <summary>
    /// Side is -1 for the left, 1 for the right and 0 for the middle. With turn 0.5 the eyes sit at
    /// -0.36 and 0.52, both moved by 0.08.
    /// </summary>
    static float FeatureX(Figure f, float side) => side * 0.44f + f.turn * 0.16f;

    static void Blush(SKCanvas c, Figure f)
    {
        using var blush = new SKPaint { IsAntialias = true, Color = f.blush.WithAlpha(f.look.skin >= 4 ? (byte)45 : (byte)70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.07f) };
        foreach (float s in new[] { -1f, 1f })
            c.DrawOval(FeatureX(f, s) + s * 0.1f, EyeLine + 0.33f, 0.2f, 0.09f, blush);
    }

    /// <summary>Eye sizes by style: half width, height above and below the line, and how far the outer corner lifts.</summary>
    static (float w, float up, float down, float lift) EyeShape(int style) => style switch
    {
        0 => (0.23f, 0.2f, 0.15f, 0f),
        2 => (0.26f, 0.12f, 0.085f, 0.08f),
        4 => (0.25f, 0.25f, 0.18f, 0.01f),
        _ => (0.25f, 0.17f, 0.12f, 0.04f),
    };

    static void Eyes(SKCanvas c, Figure f)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // the far eye of a turned head is a little narrower
            float squeeze = 1 - MathF.Max(0, -s * f.turn) * 0.3f;
            float cx = FeatureX(f, s);
            // Style 3 has no entry of its own in EyeShape, because it branches off here and never
            // asks for one.
            if (f.look.eyes == 3) ClosedEye(c, f, cx, s, squeeze);
            else OpenEye(c, f, cx, s, squeeze);
        }
    }

    static SKPath EyePath(float cx, float side, float squeeze, (float w, float up, float down, float lift) e)
    {
        // Side mirrors the shape, so inner is the corner by the nose for both eyes: at cx = 0.44
        // with w = 0.23 the corners are 0.21 and 0.67. Squeeze narrows the width and leaves the
        // height alone.
        float w = e.w * squeeze, inner = cx - side * w, outer = cx + side * w, y = EyeLine;
        var p = new SKPath();
        p.MoveTo(inner, y);
        // The control points overshoot because the curve covers three quarters of the distance:
        // 1.3 * 0.75 brings the lid to about e.up above the line. Lift is subtracted, as y runs
        // down.
        p.CubicTo(inner + side * w * 0.3f, y - e.up * 1.3f, outer - side * w * 0.35f, y - e.up * 1.3f - e.lift, outer, y - e.lift);
        p.CubicTo(outer - side * w * 0.3f, y + e.down * 1.25f, inner + side * w * 0.4f, y + e.down * 1.25f, inner, y);
        p.Close();
        return p;
    }

    static void OpenEye(SKCanvas c, Figure f, float cx, float side, float squeeze)
    {
        var e = EyeShape(f.look.eyes);
        using var eye = EyePath(cx, side, squeeze, e);
        using (var white = new SKPaint { IsAntialias = true, Shader = Linear(0, EyeLine - e.up, 0, EyeLine + e.down, SKColor.Parse("#D9D4E6"), SKColor.Parse("#FFFDF8")) })
            c.DrawPath(eye, white);
        c.Save();
        // The iris is made taller than the opening and relies on this clip to be cut by the lids.
        // In style 0 it is 0.39 high in an opening of about 0.34.
        c.ClipPath(eye, antialias: true);
        float ir = (e.up + e.down) * 0.56f, ix = cx + f.turn * 0.03f, iy = EyeLine + (e.down - e.up) * 0.15f;
        using (var iris = new SKPaint { IsAntialias = true, Shader = Linear(0, iy - ir, 0, iy + ir, Mix(f.iris, SKColor.Parse("#120C24"), 0.55f), f.iris, Mix(f.iris, SKColors.White, 0.45f)) })
            c.DrawOval(ix, iy, ir * 0.85f * squeeze, ir, iris);
        using (var pupil = Fill(Mix(f.iris, SKColor.Parse("#0C0818"), 0.8f))) c.DrawOval(ix, iy, ir * 0.38f * squeeze, ir * 0.45f, pupil);
        // The upper lid's shadow goes over iris and pupil but under the highlights, which must
        // stay bright. Its width of 0.6 covers the widest eye, 0.52.
        using (var lid = Fill(SKColor.Parse("#2A1E3A").WithAlpha(70))) c.DrawRect(cx - 0.3f, EyeLine - e.up * 1.4f, 0.6f, e.up * 0.55f, lid);
        using (var shine = Fill(SKColors.White))
        {
            // These offsets ignore side, so both eyes catch the light from the same upper left.
            c.DrawCircle(ix - ir * 0.32f, iy - ir * 0.38f, ir * (f.look.eyes == 4 ? 0.3f : 0.24f), shine);
            c.DrawCircle(ix + ir * 0.3f, iy + ir * 0.4f, ir * 0.12f, shine);
        }
        c.Restore();
        // the upper lash line, thicker with a flick at the outer corner
        float w = e.w * squeeze, inner = cx - side * w, outer = cx + side * w;
        using var lash = new SKPath();
        lash.MoveTo(inner - side * 0.02f, EyeLine + 0.01f);
        // The inner control points repeat those of the upper curve in EyePath, so the two must
        // change together or the lashes leave the lid. The ends run past the corners, which works
        // because the clip is already lifted.
        lash.CubicTo(inner + side * w * 0.3f, EyeLine - e.up * 1.3f, outer - side * w * 0.35f, EyeLine - e.up * 1.3f - e.lift, outer + side * 0.03f, EyeLine - e.lift - 0.02f);
        using var stroke = Stroke(f.line, f.look.eyes == 2 ? 0.055f : 0.065f);
        c.DrawPath(lash, stroke);
        // a faint lower lid closes the shape
        using (var lower = Stroke(f.line.WithAlpha(110), 0.025f))
        {
            using var lid = new SKPath();
            lid.MoveTo(outer - side * w * 0.1f, EyeLine - e.lift + e.down * 0.3f);
            lid.CubicTo(outer - side * w * 0.3f, EyeLine + e.down * 1.2f, inner + side * w * 0.4f, EyeLine + e.down * 1.2f, inner + side * w * 0.1f, EyeLine + e.down * 0.3f);
            c.DrawPath(lid, lower);
        }
        // Style 0 keeps a plain round corner without the flick.
        if (f.look.eyes != 0)
        {
            using var flick = Stroke(f.line, 0.04f);
            c.DrawLine(outer, EyeLine - e.lift - 0.01f, outer + side * 0.08f, EyeLine - e.lift - 0.07f, flick);
        }
    }

    static void ClosedEye(SKCanvas c, Figure f, float cx, float side, float squeeze)
    {
        // shut in a smile: an arch of lashes
        float w = 0.2f * squeeze;
        // The arch peaks halfway to its control point, at about y = 0.235, and its ends rest just
        // below the eye line. The flick then points down, where an open eye's points up.
        using var arc = new SKPath();
        arc.MoveTo(cx - w, EyeLine + 0.03f);
        arc.QuadTo(cx, EyeLine - 0.16f, cx + w, EyeLine + 0.03f);
        using var stroke = Stroke(f.line, 0.06f);
        c.DrawPath(arc, stroke);
        using var flick = Stroke(f.line, 0.035f);
        c.DrawLine(cx + side * w, EyeLine + 0.03f, cx + side * (w + 0.06f), EyeLine + 0.07f, flick);
    }

    static void Brows(SKCanvas c, Figure f)
    {
        using var brow = Stroke(Mix(f.hair, f.line, 0.45f), 0.055f);
        foreach (float s in new[] { -1f, 1f })
        {
            float cx = FeatureX(f, s), inner = cx - s * 0.2f, outer = cx + s * 0.24f;
            // Heights of the inner end and the outer end, then the arch above the higher of them.
            // Style 3 drops the inner end to 0.03 with the outer at -0.12, which slants the brows
            // down towards the nose.
            var (yi, yo, arch) = f.look.brows switch
            {
                1 => (-0.02f, -0.06f, 0.02f),
                2 => (-0.14f, -0.12f, 0.1f),
                3 => (0.03f, -0.12f, 0.01f),
                _ => (-0.05f, -0.04f, 0.07f),
            };
            using var p = new SKPath();
            p.MoveTo(inner, yi);
            // Min picks the higher end, as y runs down. Style 2 puts the control point at -0.24,
            // and the brow itself peaks near -0.185.
            p.QuadTo(cx, Math.Min(yi, yo) - arch, outer, yo);
            c.DrawPath(p, brow);
        }
    }

    static void Nose(SKCanvas c, Figure f)
    {
        // The nose moves further with the turn than the mouth, and the mouth further than the
        // eyes, which gives the flat face depth: 0.15, 0.125 and 0.08 at turn 0.5.
        float x = f.turn * 0.3f;
        using var shade = Stroke(f.skinShade, 0.04f);
        // The stroke slants towards the turn; a face looking straight ahead counts as turned
        // right.
        c.DrawLine(x + 0.02f, 0.58f, x + 0.06f * (f.turn >= 0 ? 1 : -1), 0.68f, shade);
        using var shine = Fill(SKColors.White.WithAlpha(140));
        c.DrawCircle(x - 0.03f, 0.6f, 0.025f, shine);
    }

    static void Mouth(SKCanvas c, Figure f)
    {
        // The height follows the chin set in FacePath, 1.1 for the round face and 1.38 for the
        // long one, so a new chin needs a new height here.
        float x = f.turn * 0.25f, y = f.look.face switch { 1 => 0.86f, 3 => 1.02f, _ => 0.93f };
        // on deep skin a darker line disappears: the lips are drawn lighter there
        var lip = f.look.skin >= 4 ? Mix(f.skin, SKColor.Parse("#F0909A"), 0.6f) : Mix(f.skinShade, SKColor.Parse("#A8303E"), 0.55f);
        using var line = Stroke(lip, 0.045f);
        using var p = new SKPath();
        switch (f.look.mouth)
        {
            case 1: // calm
                p.MoveTo(x - 0.1f, y); p.QuadTo(x, y + 0.025f, x + 0.1f, y);
                c.DrawPath(p, line);
                break;
            case 2: // a one-sided smile
                p.MoveTo(x - 0.12f, y + 0.02f); p.QuadTo(x + 0.05f, y + 0.04f, x + 0.15f, y - 0.05f);
                c.DrawPath(p, line);
                break;
            case 3: // open, laughing or calling out
                // The upper lip sags a little and two curves close the mouth 0.2 below y. This
                // case is filled and leaves the lip line unused.
                p.MoveTo(x - 0.14f, y - 0.02f); p.QuadTo(x, y + 0.03f, x + 0.14f, y - 0.02f);
                p.QuadTo(x + 0.1f, y + 0.2f, x, y + 0.2f);
                p.QuadTo(x - 0.1f, y + 0.2f, x - 0.14f, y - 0.02f);
                p.Close();
                using (var inside = Fill(SKColor.Parse("#7A2636"))) c.DrawPath(p, inside);
                // Sized to fit inside the mouth without a clip: its foot is at y + 0.185, just
                // above the mouth's own.
                using (var tongue = Fill(SKColor.Parse("#E27C84"))) c.DrawOval(x, y + 0.14f, 0.07f, 0.045f, tongue);
                break;
            default: // a gentle smile
                p.MoveTo(x - 0.14f, y - 0.02f); p.QuadTo(x, y + 0.09f, x + 0.14f, y - 0.02f);
                c.DrawPath(p, line);
                break;
        }
    }

    static void Marks(SKCanvas c, Figure f)
    {
        // Any other mark number, 0 included, draws nothing.
        switch (f.look.mark)
        {
            case 1: // freckles over the nose and cheeks
                using (var dot = Fill(Mix(f.skinShade, SKColor.Parse("#8A5A3A"), 0.4f).WithAlpha(170)))
                    foreach (var (x, y) in new[] { (-0.5f, 0.58f), (-0.4f, 0.63f), (-0.58f, 0.66f), (0.5f, 0.58f), (0.4f, 0.63f), (0.58f, 0.66f), (-0.2f, 0.55f), (0.2f, 0.55f) })
                        c.DrawCircle(FeatureX(f, 0) + x, y, 0.022f, dot);
                break;
            case 2: // the element's mark under the left eye
            {
                float x = FeatureX(f, -1) - 0.05f;
                using var d = new SKPath();
                d.MoveTo(x, EyeLine + 0.2f); d.LineTo(x + 0.05f, EyeLine + 0.28f); d.LineTo(x, EyeLine + 0.4f); d.LineTo(x - 0.05f, EyeLine + 0.28f); d.Close();
                // The Solid blur keeps the drop itself crisp and adds a glow around it.
                using var glow = new SKPaint { IsAntialias = true, Color = f.element, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 0.03f) };
                c.DrawPath(d, glow);
                break;
            }
            case 3: // a beauty spot by the right eye
                // On a face without a turn the spot lands at x = 0.64, y = 0.56, below the outer
                // corner of the eye.
                using (var spot = Fill(Mix(f.line, f.skinShade, 0.3f))) c.DrawCircle(FeatureX(f, 1) + 0.2f, EyeLine + 0.26f, 0.03f, spot);
                break;
        }
    }
}
