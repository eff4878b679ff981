// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;

namespace Wishfall.Desktop;

// The stat icons of the equipment slots: a glyph per stat on a small dark badge — a heart for health, a sword for
// attack, a shield for defence, a bolt in a ring for recharge, a star of attunement, a crosshair for crit chance, a
// burst for crit damage and the rest, the element's own glyph for an element's damage. A percentage carries a "%" mark.
public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> StatIconKinds =>
    [
        ("staticon", static (_, c, r, w, h) => StatIcon(c, w, h, r.Get("name"))),
    ];


    static void StatIcon(SKCanvas c, float w, float h, string key)
    {
        float s = MathF.Min(w, h), cx = w / 2, cy = h / 2, u = s / 100f;
        bool percent = key.EndsWith('%');
        string stat = percent ? key[..^1] : key;
        if (stat.EndsWith(" Damage", StringComparison.Ordinal))
        {
            // "Gydro" is the stored spelling of the water element
            var element = stat[..^" Damage".Length];
            if (element == "Gydro") element = "Hydro";
            var col = ElementCol(element);
            Badge(c, cx, cy, 46 * u);
            c.Save();
            c.Translate(cx, cy);
            ElementGlyph(c, element, s * 0.24f, s, col);
            c.Restore();
            return;
        }
        Badge(c, cx, cy, 46 * u);
        switch (stat)
        {
            case "HP": Heart(c, cx, cy, u); break;
            case "ATK": Sword(c, cx, cy, u); break;
            case "DEF": Shield(c, cx, cy, u); break;
            case "ER": Recharge(c, cx, cy, u); break;
            case "ME": Attunement(c, cx, cy, u); break;
            case "CC": Crosshair(c, cx, cy, u); break;
            default: Burst(c, cx, cy, u); break;
        }
        // a crit or physical key is a percentage too, but its glyph says enough; the flat/percent pairs need the mark
        if (percent) PercentMark(c, cx + 26 * u, cy + 26 * u, u);
    }

    static void Heart(SKCanvas c, float cx, float cy, float u)
    {
        using var p = new SKPath();
        p.MoveTo(cx, cy + 26 * u);
        p.CubicTo(cx - 40 * u, cy, cx - 30 * u, cy - 34 * u, cx, cy - 16 * u);
        p.CubicTo(cx + 30 * u, cy - 34 * u, cx + 40 * u, cy, cx, cy + 26 * u);
        p.Close();
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(0, cy - 30 * u, 0, cy + 26 * u, SKColor.Parse("#FF8A8A"), SKColor.Parse("#C9364A")) };
        c.DrawPath(p, fill);
    }

    static void Sword(SKCanvas c, float cx, float cy, float u)
    {
        c.Save();
        c.RotateDegrees(45, cx, cy);
        using var blade = new SKPath();
        blade.MoveTo(cx, cy - 34 * u);
        blade.LineTo(cx + 6 * u, cy - 26 * u);
        blade.LineTo(cx + 6 * u, cy + 12 * u);
        blade.LineTo(cx - 6 * u, cy + 12 * u);
        blade.LineTo(cx - 6 * u, cy - 26 * u);
        blade.Close();
        using var steel = new SKPaint { IsAntialias = true, Shader = Linear(cx - 6 * u, 0, cx + 6 * u, 0, SKColor.Parse("#FFFFFF"), SKColor.Parse("#AEB8CF")) };
        c.DrawPath(blade, steel);
        using var gold = Fill(Gold);
        c.DrawRoundRect(cx - 18 * u, cy + 12 * u, 36 * u, 6 * u, 3 * u, 3 * u, gold);
        c.DrawRect(cx - 3 * u, cy + 18 * u, 6 * u, 14 * u, gold);
        c.DrawCircle(cx, cy + 35 * u, 4.5f * u, gold);
        c.Restore();
    }

    static void Shield(SKCanvas c, float cx, float cy, float u)
    {
        using var p = new SKPath();
        p.MoveTo(cx, cy - 32 * u);
        p.LineTo(cx + 26 * u, cy - 22 * u);
        p.CubicTo(cx + 26 * u, cy + 6 * u, cx + 14 * u, cy + 22 * u, cx, cy + 32 * u);
        p.CubicTo(cx - 14 * u, cy + 22 * u, cx - 26 * u, cy + 6 * u, cx - 26 * u, cy - 22 * u);
        p.Close();
        using var fill = new SKPaint { IsAntialias = true, Shader = Linear(0, cy - 32 * u, 0, cy + 32 * u, SKColor.Parse("#9FC4F0"), SKColor.Parse("#3D6FB8")) };
        c.DrawPath(p, fill);
        using var edge = Stroke(Gold, 3 * u);
        c.DrawPath(p, edge);
    }

    static void Recharge(SKCanvas c, float cx, float cy, float u)
    {
        using var ring = Stroke(SKColor.Parse("#8FE3C8"), 5 * u);
        c.DrawArc(new SKRect(cx - 28 * u, cy - 28 * u, cx + 28 * u, cy + 28 * u), -60, 300, false, ring);
        using var bolt = new SKPath();
        bolt.MoveTo(cx + 4 * u, cy - 22 * u);
        bolt.LineTo(cx - 12 * u, cy + 4 * u);
        bolt.LineTo(cx - 1 * u, cy + 4 * u);
        bolt.LineTo(cx - 5 * u, cy + 22 * u);
        bolt.LineTo(cx + 12 * u, cy - 4 * u);
        bolt.LineTo(cx + 1 * u, cy - 4 * u);
        bolt.Close();
        using var fill = Fill(SKColor.Parse("#FFE27A"));
        c.DrawPath(bolt, fill);
    }

    static void Attunement(SKCanvas c, float cx, float cy, float u)
    {
        using var orbit = Stroke(SKColor.Parse("#C9A6F5"), 3.5f * u);
        for (int i = 0; i < 3; i++)
        {
            c.Save();
            c.RotateDegrees(i * 60, cx, cy);
            c.DrawOval(cx, cy, 30 * u, 11 * u, orbit);
            c.Restore();
        }
        using var core = Fill(SKColor.Parse("#F3E3FF"));
        c.DrawCircle(cx, cy, 7 * u, core);
    }

    static void Crosshair(SKCanvas c, float cx, float cy, float u)
    {
        using var line = Stroke(SKColor.Parse("#FF9E6B"), 4 * u);
        c.DrawCircle(cx, cy, 22 * u, line);
        c.DrawCircle(cx, cy, 9 * u, line);
        c.DrawLine(cx, cy - 32 * u, cx, cy - 16 * u, line);
        c.DrawLine(cx, cy + 16 * u, cx, cy + 32 * u, line);
        c.DrawLine(cx - 32 * u, cy, cx - 16 * u, cy, line);
        c.DrawLine(cx + 16 * u, cy, cx + 32 * u, cy, line);
    }

    static void Burst(SKCanvas c, float cx, float cy, float u)
    {
        using var p = new SKPath();
        for (int i = 0; i < 16; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 8, rr = (i % 2 == 0 ? 32 : 14) * u;
            if (i == 0) p.MoveTo(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            else p.LineTo(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        p.Close();
        using var fill = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy, 32 * u, SKColor.Parse("#FFF3C4"), SKColor.Parse("#F0904A")) };
        c.DrawPath(p, fill);
    }

    /// <summary>A small "%" drawn with two rings and a slash on a gold disc.</summary>
    static void PercentMark(SKCanvas c, float cx, float cy, float u)
    {
        using var disc = Fill(Gold);
        c.DrawCircle(cx, cy, 15 * u, disc);
        using var ink = Stroke(SKColor.Parse("#3A2E1A"), 2.6f * u);
        c.DrawLine(cx + 7 * u, cy - 8 * u, cx - 7 * u, cy + 8 * u, ink);
        c.DrawCircle(cx - 5.5f * u, cy - 5.5f * u, 3 * u, ink);
        c.DrawCircle(cx + 5.5f * u, cy + 5.5f * u, 3 * u, ink);
    }
}
