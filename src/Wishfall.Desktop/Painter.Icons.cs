// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> IconKinds =>
    [
        ("element", static (_, c, r, w, h) => ElementIcon(c, w, h, r.Get("element"))),
        ("wtype", static (_, c, r, w, h) => WeaponTypeIcon(c, w, h, r.Get("wtype", "sword"))),
        ("icon", static (_, c, r, w, h) => Icon(c, w, h, r.Get("name"))),
    ];

    /// <summary>
    /// Paints back to front: glow, dark disk, ring, glyph. Each layer covers the one before, and
    /// the glow, ring and glyph share the colour from ElementCol.
    /// </summary>
    static void ElementIcon(SKCanvas c, float w, float h, string element)
    {
        var col = ElementCol(element);
        // Sizes come from the shorter side, so the icon stays round and centred in an oblong box:
        // w = 200, h = 100 gives s = 100 and a disk of radius 42 at (100, 50).
        float s = MathF.Min(w, h), cx = w / 2, cy = h / 2;
        SoftGlow(c, cx, cy, s * 0.5f, col.WithAlpha(70));
        using (var disk = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy - s * 0.1f, s * 0.45f, SKColor.Parse("#2E2658"), SKColor.Parse("#17142E")) })
            c.DrawCircle(cx, cy, s * 0.42f, disk);
        // The stroke straddles the disk's rim, reaching 0.42 + 0.0175 = 0.4375 of s, inside the
        // 0.5 that the box allows.
        using (var ring = Stroke(col, s * 0.035f)) c.DrawCircle(cx, cy, s * 0.42f, ring);
        c.Save();
        // ElementGlyph draws about the origin, so the origin moves to the centre first. Without
        // the matching restore, whatever is drawn next on this canvas would be shifted too.
        c.Translate(cx, cy);
        ElementGlyph(c, element, s * 0.26f, s, col);
        c.Restore();
    }

    /// <summary>The element's glyph around the origin, g its half height: a swirl, a snowflake, a bolt, a crystal, a drop, a flame.</summary>
    static void ElementGlyph(SKCanvas c, string element, float g, float s, SKColor col)
    {
        using var fill = Fill(col);
        // The line width follows s and not g, so a caller can change the glyph's height without
        // thinning its strokes. StatIcon passes a g of 0.24 s against 0.26 s here and gets the
        // same weight of line.
        using var line = Stroke(col, s * 0.055f);
        // Lower-casing lets "Hydro", as StatIcon passes it, and "hydro" reach the same case,
        // whatever the user's culture. The name must not be null.
        switch (element.ToLowerInvariant())
        {
            case "anemo":
                // The swirl's arms are open lines, so they are stroked; a fill would close each
                // arm with a straight chord.
                using (var sp = SwirlPath(g)) c.DrawPath(sp, line);
                break;
            case "cryo":
                for (int i = 0; i < 6; i++)
                {
                    // Each arm is drawn pointing up and turned into place. Saving and restoring
                    // inside the loop keeps the turns from adding up: arm 2 must stand at 120
                    // degrees, not at 0 + 60 + 120.
                    c.Save();
                    c.RotateDegrees(i * 60);
                    c.DrawLine(0, 0, 0, -g, line);
                    c.DrawLine(0, -g * 0.55f, g * 0.3f, -g * 0.8f, line);
                    c.DrawLine(0, -g * 0.55f, -g * 0.3f, -g * 0.8f, line);
                    c.Restore();
                }
                break;
            case "electro":
                using (var bolt = new SKPath())
                {
                    bolt.MoveTo(g * 0.25f, -g * 1.05f); bolt.LineTo(-g * 0.55f, g * 0.12f); bolt.LineTo(-g * 0.02f, g * 0.12f);
                    bolt.LineTo(-g * 0.3f, g * 1.05f); bolt.LineTo(g * 0.6f, -g * 0.2f); bolt.LineTo(g * 0.05f, -g * 0.2f); bolt.Close();
                    c.DrawPath(bolt, fill);
                }
                break;
            case "geo":
                using (var d = new SKPath())
                {
                    d.MoveTo(0, -g); d.LineTo(g * 0.75f, 0); d.LineTo(0, g); d.LineTo(-g * 0.75f, 0); d.Close();
                    c.DrawPath(d, fill);
                    // The two lines across the diamond use the outer colour of ElementIcon's disk,
                    // half see-through, so they read as cuts between four facets.
                    using var facet = Stroke(SKColor.Parse("#17142E").WithAlpha(160), s * 0.02f);
                    c.DrawLine(-g * 0.75f, 0, g * 0.75f, 0, facet);
                    c.DrawLine(0, -g, 0, g, facet);
                }
                break;
            case "hydro":
                using (var drop = DropPath(g))
                {
                    c.DrawPath(drop, fill);
                    using var shine = Fill(SKColors.White.WithAlpha(150));
                    // DrawOval takes radii, so this highlight is 0.24 g wide and 0.5 g tall, low
                    // on the drop's left side.
                    c.DrawOval(-g * 0.35f, g * 0.3f, g * 0.12f, g * 0.25f, shine);
                }
                break;
            case "pyro":
                using (var flame = FlamePath(g))
                {
                    c.DrawPath(flame, fill);
                    using var core = Fill(SKColor.Parse("#FFE2A8"));
                    // The pale core spans 0.08 g to 0.92 g below the origin, which keeps it above
                    // the flame's foot at 1.05 g.
                    c.DrawOval(0, g * 0.5f, g * 0.3f, g * 0.42f, core);
                }
                break;
            // Any other name, an empty one included, still gets a mark: a dot in the colour the
            // caller passed.
            default:
                c.DrawCircle(0, 0, g * 0.5f, fill);
                break;
        }
    }

    /// <summary>Three arms of wind curling out from the centre.</summary>
    static SKPath SwirlPath(float g)
    {
        // The caller owns the returned path and disposes it. Each arm is a separate open contour
        // of twelve short straight segments, starting 120 degrees from the last.
        var sp = new SKPath();
        for (int arm = 0; arm < 3; arm++)
        {
            float a0 = arm * MathF.PI * 2 / 3;
            // This is the spiral's point at t = 0, which is why the loop below starts at 1.
            sp.MoveTo(MathF.Cos(a0) * g * 0.15f, MathF.Sin(a0) * g * 0.15f);
            for (int i = 1; i <= 12; i++)
            {
                // Along an arm t runs from 1/12 to 1: the angle turns by 2.2 radians, about 126
                // degrees, while the radius grows from 0.15 g to 1.05 g. With g = 26 that is 3.9
                // out to 27.3.
                float t = i / 12f, a = a0 + t * 2.2f, r = g * (0.15f + t * 0.9f);
                sp.LineTo(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
        }
        return sp;
    }

    static SKPath DropPath(float g)
    {
        // Four curves run from the tip down the right side and back up the left, the left
        // mirroring the right, so a change to one side needs its twin. The control points line up
        // at the widest point (0.8 g) and at the foot, which keeps those joins smooth; only the
        // tip is sharp. The caller disposes the path.
        var drop = new SKPath();
        drop.MoveTo(0, -g * 1.05f);
        drop.CubicTo(g * 0.35f, -g * 0.5f, g * 0.8f, -g * 0.05f, g * 0.8f, g * 0.3f);
        drop.CubicTo(g * 0.8f, g * 0.8f, g * 0.4f, g * 1.05f, 0, g * 1.05f);
        drop.CubicTo(-g * 0.4f, g * 1.05f, -g * 0.8f, g * 0.8f, -g * 0.8f, g * 0.3f);
        drop.CubicTo(-g * 0.8f, -g * 0.05f, -g * 0.35f, -g * 0.5f, 0, -g * 1.05f);
        return drop;
    }

    static SKPath FlamePath(float g)
    {
        var flame = new SKPath();
        flame.MoveTo(0, -g * 1.1f);
        flame.CubicTo(g * 0.2f, -g * 0.5f, g * 0.9f, -g * 0.2f, g * 0.75f, g * 0.4f);
        flame.CubicTo(g * 0.65f, g * 0.9f, g * 0.25f, g * 1.05f, 0, g * 1.05f);
        flame.CubicTo(-g * 0.5f, g * 1.05f, -g * 0.85f, g * 0.7f, -g * 0.75f, g * 0.2f);
        // The left side climbs to a small second tongue at (-0.25 g, -0.65 g). The next curve
        // first dips and then rises to the main tip, and that reversal makes the notch between
        // them. It ends on the starting point, so the outline is closed without a Close call.
        flame.CubicTo(-g * 0.65f, -g * 0.2f, -g * 0.3f, -g * 0.3f, -g * 0.25f, -g * 0.65f);
        flame.CubicTo(-g * 0.05f, -g * 0.4f, 0, -g * 0.8f, 0, -g * 1.1f);
        return flame;
    }

    static void WeaponTypeIcon(SKCanvas c, float w, float h, string wtype)
    {
        float s = MathF.Min(w, h);
        using (var disk = Fill(SKColor.Parse("#1D1A3A").WithAlpha(220))) c.DrawCircle(w / 2, h / 2, s * 0.46f, disk);
        // The ring's outer edge lies at 0.46 + 0.015 = 0.475 of s, just inside the box.
        using (var ring = Stroke(Gold, s * 0.03f)) c.DrawCircle(w / 2, h / 2, s * 0.46f, ring);
        c.Save();
        c.Translate(w / 2, h / 2);
        // the orb stands for catalysts: a book alone reads as a plain box at icon size
        using var path = WeaponPath(wtype, wtype == "catalyst" ? 1 : 0, s * 0.72f);
        using var p = Fill(Cream);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>
    /// The shared shape of all named icons. The centre is given in canvas coordinates and u is the
    /// length of one unit, so brushes scale every offset by u and add it to cx or cy. The name is
    /// passed along so that one brush can serve several entries, as IconTicket, IconChevron,
    /// IconPlusMinus and IconSpeaker do.
    /// </summary>
    delegate void IconBrush(SKCanvas c, float cx, float cy, float u, string name);

    // the small icons by name, the artifact side's with them; each is drawn in a 100-unit box around its centre
    static readonly Dictionary<string, IconBrush> icons = IconTable(SideIcons, new(StringComparer.Ordinal)
    {
        ["primogem"] = IconPrimogem,
        ["ticket_event"] = IconTicket,
        ["ticket_standard"] = IconTicket,
        ["istok"] = IconIstok,
        ["close"] = IconClose,
        ["info"] = IconInfo,
        ["stats"] = IconStats,
        ["collection"] = IconCollection,
        ["settings"] = IconSettings,
        ["language"] = IconLanguage,
        ["back"] = IconBack,
        ["next"] = IconChevron,
        ["prev"] = IconChevron,
        ["plus"] = IconPlusMinus,
        ["minus"] = IconPlusMinus,
        ["link"] = IconLink,
        ["games"] = IconGames,
        ["sound"] = IconSpeaker,
        ["mute"] = IconSpeaker,
        ["star"] = IconStar,
        ["lock"] = IconLock,
    });

    // a name painted twice would be a mistake: adding throws on it
    static Dictionary<string, IconBrush> IconTable(IEnumerable<(string name, IconBrush brush)> more, Dictionary<string, IconBrush> own)
    {
        // The table given as own is filled in place and keeps its ordinal comparer, so names are
        // case-sensitive. This runs while the static field is initialised, so a repeated name
        // surfaces as a type initialisation failure on the first use of Painter.
        foreach (var (name, brush) in more) own.Add(name, brush);
        return own;
    }

    static void Icon(SKCanvas c, float w, float h, string name)
    {
        // One unit is a hundredth of the shorter side: in a 48 by 48 box u is 0.48, and a badge of
        // 44 units gets a radius of about 21. A name missing from the table falls to IconDefault
        // instead of failing.
        float s = MathF.Min(w, h), u = s / 100f;
        (icons.TryGetValue(name, out var brush) ? brush : IconDefault)(c, w / 2, h / 2, u, name);
    }

    static void IconPrimogem(SKCanvas c, float cx, float cy, float u, string name)
    {
        SoftGlow(c, cx, cy, 48 * u, SKColor.Parse("#9FD8EF").WithAlpha(110));
        using var gem = StarPath(cx, cy, 44 * u, 16 * u, 4);
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(cx - 40 * u, cy - 40 * u, cx + 40 * u, cy + 40 * u, SKColor.Parse("#FFFFFF"), SKColor.Parse("#B9E6FF"), SKColor.Parse("#6FA8E8")) };
        c.DrawPath(gem, fill);
        using var edge = Stroke(Gold, 3.5f * u);
        c.DrawPath(gem, edge);
        using var inner = StarPath(cx, cy, 18 * u, 7 * u, 4);
        using var white = Fill(SKColors.White.WithAlpha(230));
        c.DrawPath(inner, white);
    }

    static void IconTicket(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var cream = Fill(Cream);
        // Only "ticket_event" is pink; any other name mapped to this brush comes out blue.
        var col = name == "ticket_event" ? SKColor.Parse("#D98AD9") : SKColor.Parse("#6FA8E8");
        using var t = new SKPath();
        var rect = new SKRect(cx - 44 * u, cy - 28 * u, cx + 44 * u, cy + 28 * u);
        t.AddRoundRect(rect, 8 * u, 8 * u);
        // The notches are cut from the outline, not painted over it, so the background shows
        // through them and the gold edge follows their curve. Their centres lie on the ticket's
        // short sides, so half of each circle bites in, 10 units deep.
        using var notch = new SKPath();
        notch.AddCircle(rect.Left, cy, 10 * u);
        notch.AddCircle(rect.Right, cy, 10 * u);
        // Op returns null when the path operation fails. The empty path then draws nothing, and
        // only the dashes and the star appear.
        using var shape = t.Op(notch, SKPathOp.Difference) ?? new SKPath();
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(0, rect.Top, 0, rect.Bottom, Mix(col, SKColors.White, 0.35f), col) };
        c.DrawPath(shape, fill);
        using var edge = Stroke(Gold, 3 * u);
        c.DrawPath(shape, edge);
        using var dash = Stroke(SKColors.White.WithAlpha(160), 2.5f * u);
        dash.PathEffect = SKPathEffect.CreateDash([5 * u, 5 * u], 0);
        // The perforation lies 18 units left of centre, leaving a stub and a wider part from -18
        // to 44. The star at 12 sits near the middle of that part.
        c.DrawLine(cx - 18 * u, rect.Top + 6 * u, cx - 18 * u, rect.Bottom - 6 * u, dash);
        using var star = StarPath(cx + 12 * u, cy, 15 * u, 6.5f * u);
        c.DrawPath(star, cream);
    }

    static void IconIstok(SKCanvas c, float cx, float cy, float u, string name)
    {
        SoftGlow(c, cx, cy, 48 * u, SKColor.Parse("#E8C26B").WithAlpha(120));
        // The drop is widest, 32 units each way, at 14 units below the centre. The gradient and
        // the small star are centred on that same point, so the three must move together.
        using var drop = new SKPath();
        drop.MoveTo(cx, cy - 42 * u);
        drop.CubicTo(cx + 14 * u, cy - 18 * u, cx + 32 * u, cy, cx + 32 * u, cy + 14 * u);
        drop.CubicTo(cx + 32 * u, cy + 34 * u, cx + 16 * u, cy + 42 * u, cx, cy + 42 * u);
        drop.CubicTo(cx - 16 * u, cy + 42 * u, cx - 32 * u, cy + 34 * u, cx - 32 * u, cy + 14 * u);
        drop.CubicTo(cx - 32 * u, cy, cx - 14 * u, cy - 18 * u, cx, cy - 42 * u);
        using var fill = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy + 14 * u, 40 * u, SKColor.Parse("#FFF6D8"), Gold, SKColor.Parse("#9A6BD8")) };
        c.DrawPath(drop, fill);
        using var star = StarPath(cx, cy + 14 * u, 12 * u, 5 * u, 4);
        using var white = Fill(SKColors.White);
        c.DrawPath(star, white);
    }

    static void IconClose(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var line = Stroke(Cream, 8 * u);
        Badge(c, cx, cy, 44 * u);
        c.DrawLine(cx - 18 * u, cy - 18 * u, cx + 18 * u, cy + 18 * u, line);
        c.DrawLine(cx + 18 * u, cy - 18 * u, cx - 18 * u, cy + 18 * u, line);
    }

    static void IconInfo(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var cream = Fill(Cream);
        Badge(c, cx, cy, 44 * u);
        // The dot and the stem balance about the centre: the dot's top is at -20 - 6 = -26 and the
        // stem's foot at -8 + 34 = 26, with a gap of 6 between them.
        c.DrawCircle(cx, cy - 20 * u, 6 * u, cream);
        c.DrawRoundRect(cx - 5 * u, cy - 8 * u, 10 * u, 34 * u, 4 * u, 4 * u, cream);
    }

    static void IconStats(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var cream = Fill(Cream);
        using var gold = Fill(Gold);
        Badge(c, cx, cy, 44 * u);
        c.DrawRoundRect(cx - 24 * u, cy + 2 * u, 12 * u, 20 * u, 3 * u, 3 * u, cream);
        c.DrawRoundRect(cx - 6 * u, cy - 14 * u, 12 * u, 36 * u, 3 * u, 3 * u, gold);
        c.DrawRoundRect(cx + 12 * u, cy - 26 * u, 12 * u, 48 * u, 3 * u, 3 * u, cream);
    }

    static void IconCollection(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var cream = Fill(Cream);
        using var gold = Fill(Gold);
        Badge(c, cx, cy, 44 * u);
        for (int i = 0; i < 4; i++)
        {
            // The index picks column by parity and row by half: 0 and 1 above, 2 and 3 below.
            // Index 1, the gold tile, is therefore at the top right.
            float x = cx + (i % 2 == 0 ? -22 : 3) * u, y = cy + (i < 2 ? -24 : 2) * u;
            c.DrawRoundRect(x, y, 19 * u, 22 * u, 4 * u, 4 * u, i == 1 ? gold : cream);
        }
    }

    static void IconSettings(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var cream = Fill(Cream);
        Badge(c, cx, cy, 44 * u);
        using var gear = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            c.Save();
            c.RotateDegrees(i * 45, cx, cy);
            // A tooth reaches from 30 units out to 16, so its inner end lies under the 20-unit
            // disk drawn afterwards and no gap shows between them.
            c.DrawRoundRect(cx - 6 * u, cy - 30 * u, 12 * u, 14 * u, 3 * u, 3 * u, cream);
            c.Restore();
        }
        c.DrawCircle(cx, cy, 20 * u, cream);
        // The hole is painted, not cut out, so its dark colour has to stay close to the badge's
        // behind it.
        using var hole = Fill(SKColor.Parse("#241F45"));
        c.DrawCircle(cx, cy, 8 * u, hole);
    }

    static void IconLanguage(SKCanvas c, float cx, float cy, float u, string name)
    {
        Badge(c, cx, cy, 44 * u);
        using var thin = Stroke(Cream, 4 * u);
        c.DrawCircle(cx, cy, 26 * u, thin);
        c.DrawOval(cx, cy, 11 * u, 26 * u, thin);
        c.DrawLine(cx - 26 * u, cy, cx + 26 * u, cy, thin);
        // At 13 units from the middle a circle of radius 26 is about 22.5 wide on each side, so
        // lines of 22 end on the globe's outline.
        c.DrawLine(cx - 22 * u, cy - 13 * u, cx + 22 * u, cy - 13 * u, thin);
        c.DrawLine(cx - 22 * u, cy + 13 * u, cx + 22 * u, cy + 13 * u, thin);
    }

    static void IconBack(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var line = Stroke(Cream, 8 * u);
        Badge(c, cx, cy, 44 * u);
        using var arrow = new SKPath();
        arrow.MoveTo(cx + 4 * u, cy - 22 * u); arrow.LineTo(cx - 18 * u, cy); arrow.LineTo(cx + 4 * u, cy + 22 * u);
        c.DrawPath(arrow, line);
        // The shaft starts 2 units inside the head's tip, so its end is hidden in the joint and
        // does not blunt the point.
        c.DrawLine(cx - 16 * u, cy, cx + 22 * u, cy, line);
    }

    static void IconChevron(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var line = Stroke(Cream, 8 * u);
        Badge(c, cx, cy, 44 * u);
        // The sign mirrors every x offset: "next" puts the tip at +12 and the open ends at -8,
        // while any other name gives -12 and +8.
        float d = name == "next" ? 1 : -1;
        using var chevron = new SKPath();
        chevron.MoveTo(cx - 8 * u * d, cy - 20 * u); chevron.LineTo(cx + 12 * u * d, cy); chevron.LineTo(cx - 8 * u * d, cy + 20 * u);
        c.DrawPath(chevron, line);
    }

    static void IconPlusMinus(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var line = Stroke(Cream, 8 * u);
        Badge(c, cx, cy, 44 * u);
        c.DrawLine(cx - 20 * u, cy, cx + 20 * u, cy, line);
        if (name == "plus") c.DrawLine(cx, cy - 20 * u, cx, cy + 20 * u, line);
    }

    static void IconLink(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var line = Stroke(Cream, 8 * u);
        Badge(c, cx, cy, 44 * u);
        using var thin = Stroke(Cream, 6 * u);
        c.DrawRoundRect(cx - 22 * u, cy - 14 * u, 30 * u, 36 * u, 5 * u, 5 * u, thin);
        // The arrow starts inside the frame and crosses its upper right corner; its head turns at
        // (24, -24), just beyond the shaft's end.
        c.DrawLine(cx - 2 * u, cy + 2 * u, cx + 22 * u, cy - 22 * u, line);
        using var head = new SKPath();
        head.MoveTo(cx + 6 * u, cy - 24 * u); head.LineTo(cx + 24 * u, cy - 24 * u); head.LineTo(cx + 24 * u, cy - 6 * u);
        c.DrawPath(head, line);
    }

    static void IconGames(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var cream = Fill(Cream);
        using var gold = Fill(Gold);
        Badge(c, cx, cy, 44 * u);
        c.DrawRoundRect(cx - 30 * u, cy - 15 * u, 60 * u, 32 * u, 15 * u, 15 * u, cream);
        using var dark = Fill(SKColor.Parse("#241F45"));
        c.DrawRect(cx - 21 * u, cy - 2.5f * u, 14 * u, 5 * u, dark);
        // Both bars of the cross are centred 14 units left of the middle: -21 + 7 and -16.5 + 2.5.
        c.DrawRect(cx - 16.5f * u, cy - 7 * u, 5 * u, 14 * u, dark);
        c.DrawCircle(cx + 12 * u, cy - 4 * u, 3.5f * u, gold);
        c.DrawCircle(cx + 19 * u, cy + 3 * u, 3.5f * u, gold);
    }

    static void IconSpeaker(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var cream = Fill(Cream);
        Badge(c, cx, cy, 44 * u);
        using var speaker = new SKPath();
        speaker.MoveTo(cx - 24 * u, cy - 9 * u); speaker.LineTo(cx - 12 * u, cy - 9 * u); speaker.LineTo(cx + 4 * u, cy - 24 * u);
        speaker.LineTo(cx + 4 * u, cy + 24 * u); speaker.LineTo(cx - 12 * u, cy + 9 * u); speaker.LineTo(cx - 24 * u, cy + 9 * u);
        speaker.Close();
        c.DrawPath(speaker, cream);
        // Any name but "sound" is drawn as muted: cream, with a cross in place of the waves.
        using var thin = Stroke(name == "sound" ? Gold : Cream, 5 * u);
        if (name == "sound")
        {
            // Angles run clockwise from three o'clock, so -50 with a sweep of 100 opens evenly to
            // the right. The two waves reach 22 and 32 units at their furthest.
            c.DrawArc(new SKRect(cx - 6 * u, cy - 14 * u, cx + 22 * u, cy + 14 * u), -50, 100, false, thin);
            c.DrawArc(new SKRect(cx - 8 * u, cy - 24 * u, cx + 32 * u, cy + 24 * u), -50, 100, false, thin);
        }
        else
        {
            c.DrawLine(cx + 12 * u, cy - 12 * u, cx + 30 * u, cy + 12 * u, thin);
            c.DrawLine(cx + 30 * u, cy - 12 * u, cx + 12 * u, cy + 12 * u, thin);
        }
    }

    static void IconStar(SKCanvas c, float cx, float cy, float u, string name)
    {
        GoldStar(c, cx, cy, 42 * u);
    }

    static void IconLock(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var shackle = Stroke(Cream, 9 * u);
        // This is the upper half of a circle centred 18 units above the middle, so it ends exactly
        // where the two legs begin. The legs run 2 units below the body's top edge, and the body,
        // drawn later, covers their ends.
        c.DrawArc(new SKRect(cx - 20 * u, cy - 38 * u, cx + 20 * u, cy + 2 * u), 180, 180, false, shackle);
        c.DrawLine(cx - 20 * u, cy - 18 * u, cx - 20 * u, cy - 4 * u, shackle);
        c.DrawLine(cx + 20 * u, cy - 18 * u, cx + 20 * u, cy - 4 * u, shackle);
        using var body = new SKPaint { IsAntialias = true, Shader = Linear(0, cy - 6 * u, 0, cy + 38 * u, SKColor.Parse("#FFE7A8"), Gold) };
        c.DrawRoundRect(cx - 32 * u, cy - 6 * u, 64 * u, 44 * u, 8 * u, 8 * u, body);
        using var hole = Fill(SKColor.Parse("#3A2E1A"));
        c.DrawCircle(cx, cy + 12 * u, 6 * u, hole);
        c.DrawRect(cx - 2.5f * u, cy + 14 * u, 5 * u, 12 * u, hole);
    }

    static void IconDefault(SKCanvas c, float cx, float cy, float u, string name)
    {
        using var cream = Fill(Cream);
        Badge(c, cx, cy, 44 * u);
        c.DrawCircle(cx, cy, 12 * u, cream);
    }

    /// <summary>
    /// The disk is opaque, so a brush must call this before drawing its own symbol or the symbol is
    /// hidden.
    /// </summary>
    static void Badge(SKCanvas c, float cx, float cy, float r)
    {
        using var disk = new SKPaint { IsAntialias = true, Shader = Linear(0, cy - r, 0, cy + r, SKColor.Parse("#3A3170"), SKColor.Parse("#1F1A40")) };
        c.DrawCircle(cx, cy, r, disk);
        using var ring = Stroke(Gold, r * 0.08f);
        // A stroke lies half on each side of its path, so the radius is drawn in by half the
        // ring's width and the outer edge falls exactly on r. For r = 44 the ring is 3.52 wide on
        // a circle of 42.24, which reaches 44.
        c.DrawCircle(cx, cy, r - r * 0.04f, ring);
    }
}
