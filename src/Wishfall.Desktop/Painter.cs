// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;
using Wishfall.Platform;

namespace Wishfall.Desktop;

/// <summary>
/// Paints the game's pictures from their recipes with SkiaSharp, anti-aliased, once per sprite. Each partial file paints
/// one family of pictures and lists the recipe kinds it knows; this one dispatches on the kind and holds what they share.
/// Painting keeps no state between pictures, so any thread may paint.
/// </summary>
public sealed partial class Painter
{
    readonly SystemFont font;
    int failed;

    static readonly SKColor Indigo0 = SKColor.Parse("#14122B"), Indigo1 = SKColor.Parse("#2B2156");
    static readonly SKColor Gold = SKColor.Parse("#E8C26B"), Cream = SKColor.Parse("#F2E6CF");

    /// <summary>Paints one recipe kind into a w x h box of sprite units.</summary>
    delegate void Brush(Painter painter, SKCanvas c, Recipe r, float w, float h);

    // every file's kinds in one table; built on first use, read-only after
    static readonly Dictionary<string, Brush> brushes = Merge(
        SkyKinds, CharacterKinds, WeaponKinds, ArtifactKinds, ArtifactSideKinds, IconKinds, EffectKinds, CardKinds, BannerKinds, StatIconKinds, GameKinds);

    static Dictionary<string, Brush> Merge(params IEnumerable<(string kind, Brush brush)>[] tables)
    {
        var all = new Dictionary<string, Brush>(StringComparer.Ordinal);
        // Add, not the indexer: two files claiming one kind is a mistake that must show at once
        foreach (var table in tables)
            foreach (var (kind, brush) in table) all.Add(kind, brush);
        return all;
    }

    /// <summary>The recipe kinds the painter knows.</summary>
    public static IReadOnlyCollection<string> Kinds => brushes.Keys;

    public Painter(SystemFont font) { this.font = font; }

    /// <summary>Pictures whose recipe failed to paint and fell back to the placeholder (tests read it).</summary>
    public int failures => Volatile.Read(ref failed);

    /// <summary>A premultiplied bitmap of the recipe at width x height sprite units times scale.</summary>
    public SKBitmap Paint(string recipe, string name, int width, int height, float scale)
    {
        int pw = Math.Clamp((int)MathF.Round(width * scale), 1, 4096), ph = Math.Clamp((int)MathF.Round(height * scale), 1, 4096);
        var bmp = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        c.Scale(pw / (float)width, ph / (float)height);
        var r = Recipe.Parse(recipe);
        try
        {
            if (brushes.TryGetValue(r.kind, out var brush)) brush(this, c, r, width, height);
            else Placeholder(c, name, width, height);
        }
        catch (Exception)
        {
            // a broken recipe shows the neutral placeholder rather than taking the frame down
            Interlocked.Increment(ref failed);
            c.Clear(SKColors.Transparent);
            Placeholder(c, name, width, height);
        }
        c.Flush();
        return bmp;
    }

    public static SKColor Sk(Color col) => new(col.R8, col.G8, col.B8, col.A8);
    static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    static SKColor Rarity(int rarity) => Sk(Recipe.RarityColour(rarity));
    static SKColor ElementCol(string e) => Sk(Recipe.ElementColour(e));

    static SKPaint Fill(SKColor col) => new() { IsAntialias = true, Color = col, Style = SKPaintStyle.Fill };
    static SKPaint Stroke(SKColor col, float width) => new()
    { IsAntialias = true, Color = col, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    static SKShader Linear(float x0, float y0, float x1, float y1, params SKColor[] cols) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), cols, null, SKShaderTileMode.Clamp);
    static SKShader Radial(float cx, float cy, float r, params SKColor[] cols) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), cols, null, SKShaderTileMode.Clamp);

    static void SoftGlow(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = Radial(cx, cy, r, col, col.WithAlpha((byte)(col.Alpha * 0.35f)), col.WithAlpha(0)) };
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>A ray of light: a thin wedge from (cx, cy) out along the angle (radians from +x), da either side of it.</summary>
    static void Wedge(SKCanvas c, float cx, float cy, float angle, float da, float length, SKPaint paint)
    {
        using var wedge = new SKPath();
        wedge.MoveTo(cx, cy);
        wedge.LineTo(cx + MathF.Cos(angle - da) * length, cy + MathF.Sin(angle - da) * length);
        wedge.LineTo(cx + MathF.Cos(angle + da) * length, cy + MathF.Sin(angle + da) * length);
        wedge.Close();
        c.DrawPath(wedge, paint);
    }

    /// <summary>One outline around all parts, whatever way each was drawn (overlaps of opposite windings would punch holes).</summary>
    static SKPath Union(SKPath first, List<SKPath> rest)
    {
        using var ob = new SKPath.OpBuilder();
        ob.Add(first, SKPathOp.Union);
        foreach (var p in rest) ob.Add(p, SKPathOp.Union);
        var result = new SKPath();
        if (!ob.Resolve(result)) { result.Dispose(); result = new SKPath(first); foreach (var p in rest) result.AddPath(p); }
        first.Dispose();
        foreach (var p in rest) p.Dispose();
        return result;
    }

    SKFont Font(bool bold, float size) => new(bold ? font.bold : font.regular, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>Draws text that fits a width: shrinks the size down to a floor, then stops.</summary>
    void FitText(SKCanvas c, string text, float x, float y, float maxWidth, float size, bool bold, SKColor col, SKTextAlign align = SKTextAlign.Left, float minSize = 14)
    {
        if (text.Length == 0) return;
        using var f = Font(bold, size);
        while (f.Size > minSize && f.MeasureText(text) > maxWidth) f.Size -= 2;
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(140), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, f.Size * 0.06f) };
        c.DrawText(text, x + f.Size * 0.04f, y + f.Size * 0.06f, align, f, shadow);
        using var p = new SKPaint { IsAntialias = true, Color = col };
        c.DrawText(text, x, y, align, f, p);
    }

    void Placeholder(SKCanvas c, string name, float w, float h)
    {
        float rad = MathF.Min(w, h) * 0.12f;
        using (var bg = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, 0, h, SKColor.Parse("#3A3466"), SKColor.Parse("#231F42")) })
            c.DrawRoundRect(1, 1, w - 2, h - 2, rad, rad, bg);
        using (var edge = Stroke(Gold.WithAlpha(120), Math.Max(1.5f, MathF.Min(w, h) * 0.02f)))
            c.DrawRoundRect(1, 1, w - 2, h - 2, rad, rad, edge);
        FitText(c, name, w / 2, h / 2 + MathF.Min(w, h) * 0.05f, w * 0.85f, MathF.Min(w, h) * 0.14f, false, Cream.WithAlpha(210), SKTextAlign.Center, 8);
    }
}
