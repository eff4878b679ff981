// SkiaSharp 4 marks the mutating SKPath calls obsolete in favour of SKPathBuilder; they still work, and these
// shapes are built once per picture, so the plain path calls stay for readability.
#pragma warning disable CS0618

using SkiaSharp;
using Wishfall.Platform;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> BannerKinds =>
    [
        ("banner", static (p, c, r, w, h) => p.Banner(c, w, h, r)),
        ("bannerbtn", static (p, c, r, w, h) => p.BannerButton(c, w, h, r)),
    ];

    void Banner(SKCanvas c, float w, float h, Recipe r)
    {
        var accent = Sk(r.Colour("accent", Color.Hex("#9A6BD8")));
        using (var bg = new SKPaint { Shader = Linear(0, 0, w, h, Mix(accent, Indigo0, 0.35f), Mix(accent, Indigo1, 0.6f), Indigo0) })
            c.DrawRect(0, 0, w, h, bg);
        // rays behind the featured items
        using (var ray = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(22) })
            for (int i = 0; i < 14; i++) Wedge(c, w * 0.68f, h * 0.45f, i * MathF.PI * 2 / 14, 0.09f, w, ray);
        SoftGlow(c, w * 0.68f, h * 0.45f, h * 0.7f, Mix(accent, SKColors.White, 0.4f).WithAlpha(90));
        var rnd = new Random(r.Get("title").Length * 17 + 3);
        using (var dot = Fill(SKColors.White))
            for (int i = 0; i < 90; i++)
            {
                dot.Color = SKColors.White.WithAlpha((byte)(50 + rnd.Next(150)));
                c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, 0.6f + (float)rnd.NextDouble() * 1.6f, dot);
            }

        // featured items: the lead large on the right, the others smaller behind it
        var items = r.Items();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var (weapon, what, variant, rarity, look) = items[i];
            // the figures keep right of the texts' column (which ends at 0.43 of the width): no text runs over a face
            float bw = i == 0 ? h * 0.82f : h * 0.6f;
            float bx = i == 0 ? w * 0.71f : i % 2 == 1 ? w * 0.9f : w * 0.54f;
            bx = Math.Min(bx, w - bw * 0.3f);
            var box = i == 0 ? new SKRect(bx - bw * 0.5f, h * 0.12f, bx + bw * 0.5f, h * 1.02f) : new SKRect(bx - bw * 0.5f, h * 0.32f, bx + bw * 0.5f, h * 1.02f);
            c.Save();
            if (i > 0) c.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(190) });
            if (weapon)
            {
                c.Translate(box.MidX, box.MidY);
                PaintWeapon(c, what, variant, box.Height * 0.95f, rarity);
            }
            else Bust(c, box, what, variant, rarity, look);
            if (i > 0) c.Restore();
            c.Restore();
        }

        // a dark band on the left so the title reads
        using (var band = new SKPaint { Shader = Linear(0, 0, w * 0.62f, 0, Indigo0.WithAlpha(235), Indigo0.WithAlpha(160), Indigo0.WithAlpha(0)) })
            c.DrawRect(0, 0, w * 0.62f, h, band);
        using (var rule = Fill(Gold)) c.DrawRect(w * 0.05f, h * 0.72f, w * 0.14f, h * 0.008f, rule);
        float column = w * TextColumn;
        TextBlock(c, r.Get("title"), w * 0.05f, h * 0.62f, column, h * 0.13f, true, Cream, upward: true);
        TextBlock(c, r.Get("subtitle"), w * 0.05f, h * 0.82f, column, h * 0.06f, false, Mix(accent, SKColors.White, 0.55f), upward: false);
    }

    /// <summary>The width of the banner's text column, as a share of the picture's width.</summary>
    const float TextColumn = 0.38f;

    /// <summary>
    /// A title or subtitle in the text column: one line while it fits at three quarters of its size or more, else
    /// two lines broken at the space nearest the middle (the first line above the baseline for a title, the second
    /// below it for a subtitle), each shrunk to the column if it must be.
    /// </summary>
    void TextBlock(SKCanvas c, string text, float x, float y, float maxWidth, float size, bool bold, SKColor col, bool upward)
    {
        if (text.Length == 0) return;
        using (var f = Font(bold, size))
            if (f.MeasureText(text) * 0.75f <= maxWidth || !text.Contains(' '))
            {
                FitText(c, text, x, y, maxWidth, size, bold, col);
                return;
            }
        int mid = text.Length / 2, cut = -1;
        for (int d = 0; d < text.Length && cut < 0; d++)
        {
            if (mid - d > 0 && text[mid - d] == ' ') cut = mid - d;
            else if (mid + d < text.Length && text[mid + d] == ' ') cut = mid + d;
        }
        string first = text[..cut], second = text[(cut + 1)..];
        float small = size * 0.8f, line = small * 1.15f;
        float y1 = upward ? y - line : y, y2 = upward ? y : y + line;
        FitText(c, first, x, y1, maxWidth, small, bold, col);
        FitText(c, second, x, y2, maxWidth, small, bold, col);
    }

    void BannerButton(SKCanvas c, float w, float h, Recipe r)
    {
        var accent = Sk(r.Colour("accent", Color.Hex("#9A6BD8")));
        bool on = r.Int("selected") == 1;
        float rad = h * 0.22f;
        var rect = new SKRect(2, 2, w - 2, h - 2);
        var (left, right) = Wishfall.Content.Palette.BannerTile(r.Colour("accent", Color.Hex("#9A6BD8")), on);
        using (var bg = new SKPaint { IsAntialias = true, Shader = Linear(0, 0, w, 0, Sk(left), Sk(right)) })
            c.DrawRoundRect(rect, rad, rad, bg);
        var items = r.Items();
        if (items.Count > 0)
        {
            c.Save();
            using var clip = new SKPath();
            clip.AddRoundRect(rect, rad, rad);
            c.ClipPath(clip, antialias: true);
            var (weapon, what, variant, rarity, look) = items[0];
            // the picture keeps to the left third: the tile's texts start where it ends
            var box = new SKRect(w * 0.03f, h * 0.1f, w * 0.03f + h * 0.92f, h * 1.3f);
            if (weapon)
            {
                c.Translate(box.MidX, h / 2);
                PaintWeapon(c, what, variant, h * 0.74f, rarity, glowAlpha: 0.6f);
            }
            else Bust(c, box, what, variant, rarity, look);
            c.Restore();
        }
        FitText(c, r.Get("title"), w * 0.4f, h * 0.6f, w * 0.56f, h * 0.3f, true, on ? Cream : Cream.WithAlpha(200), SKTextAlign.Left, 10);
        using var edge = Stroke(on ? Gold : Gold.WithAlpha(90), on ? 4 : 2);
        c.DrawRoundRect(rect, rad, rad, edge);
    }
}
