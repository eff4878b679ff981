/*
 * Paints every picture of a named set, lays the results out as a labelled grid in one PNG and
 * reports the timings on one line. Run drives it: Pictures turns the set name into labels,
 * rarities and sprites, a Painter makes one bitmap per sprite, and Layout composes them. The
 * picture list and the bitmap list run in parallel, so index i must mean the same picture in both.
 * Run owns the bitmaps and the sheet and disposes both.
 */
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Wishfall.Content;
using Wishfall.Localisation;
using Wishfall.Platform;

namespace Wishfall.Desktop;

/// <summary>
/// The "sheet" command: paints a set of the game's pictures side by side with their names into one PNG, so a reviewer
/// sees them all at once, and prints how long the painting took as one JSON line.
/// </summary>
public static class Sheet
{
    /// <summary>The sets a sheet can show.</summary>
    public static readonly string[] Sets = ["characters", "icons", "splashes", "weapons", "weaponicons", "cards"];

    /// <summary>The pictures of a set with the names written under them.</summary>
    public static List<(string label, int rarity, Sprite sprite)> Pictures(string set) => Pictures(set, EnglishNames());

    // the labels are the English names from the language file the game ships with (the ids without it)
    static Func<Item, string> EnglishNames()
    {
        var file = Path.Combine(AppServices.DefaultStreamingAssets(), "Languages", LocalizationManager.English + ".json");
        Dictionary<string, string> en;
        // An empty table sends every lookup below to the id, so a missing or malformed file costs
        // only the names.
        try { en = LocalizationManager.ReadFile(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException) { en = new(); }
        return i => en.TryGetValue(i.key, out var name) ? name : i.id;
    }

    /// <summary>
    /// "characters" has no arm of its own: it reaches the default, as does any name not listed.
    /// </summary>
    static List<(string label, int rarity, Sprite sprite)> Pictures(string set, Func<Item, string> name) => set switch
    {
        "icons" => Catalog.Characters.Select(i => (name(i), i.rarity, i.Portrait)).ToList(),
        "splashes" => Catalog.Characters.Where(i => i.rarity == 5).Select(i => (name(i), i.rarity, i.Splash!)).ToList(),
        "weapons" => Catalog.Weapons.Select(i => (name(i), i.rarity, i.Picture)).ToList(),
        "weaponicons" => Catalog.Weapons.Select(i => (name(i), i.rarity, i.Portrait)).ToList(),
        "cards" => [.. new[] { 3, 4, 5 }.Select(r => ($"{r} stars", r, Art.CardBackground(r)))],
        _ => Catalog.Characters.Select(i => (name(i), i.rarity, i.Picture)).ToList(),
    };

    /// <summary>
    /// Returns 0 when the painter counted no failures, else 1; the PNG and the JSON line are
    /// written in both cases.
    /// </summary>
    public static int Run(SheetArgs a, TextWriter output)
    {
        using var font = new SystemFont();
        var painter = new Painter(font);
        var pictures = Pictures(a.set);
        var times = new List<double>();
        var bitmaps = new List<SKBitmap>();
        try
        {
            foreach (var (_, _, s) in pictures)
            {
                // Only Paint is timed; layout and PNG encoding stay out of the figures.
                long t0 = Stopwatch.GetTimestamp();
                bitmaps.Add(painter.Paint(s.recipe, s.name, s.width, s.height, a.scale));
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            using var sheet = Layout(font, pictures, bitmaps, a.columns);
            // The full path gives a bare file name a folder too; the result is null only for a
            // root.
            var dir = Path.GetDirectoryName(Path.GetFullPath(a.output));
            if (dir != null) Directory.CreateDirectory(dir);
            using (var file = File.Create(a.output)) sheet.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        finally
        {
            // Runs after an exception too, freeing the bitmaps painted so far.
            foreach (var b in bitmaps) b.Dispose();
        }
        // The invariant culture keeps the decimal point a dot; a comma would break the JSON.
        string Ms(double v) => v.ToString("F1", CultureInfo.InvariantCulture);
        // Average and Max throw on an empty list, hence the zeros. Backslashes are doubled before
        // quotes are escaped, or the quotes' own backslashes would be doubled too.
        output.WriteLine($"{{\"set\":\"{a.set}\",\"pictures\":{pictures.Count},\"scale\":{a.scale.ToString(CultureInfo.InvariantCulture)}," +
            $"\"paint_ms_total\":{Ms(times.Sum())},\"paint_ms_mean\":{Ms(times.Count > 0 ? times.Average() : 0)},\"paint_ms_max\":{Ms(times.Count > 0 ? times.Max() : 0)}," +
            $"\"failures\":{painter.failures},\"out\":\"{a.output.Replace("\\", "\\\\").Replace("\"", "\\\"")}\"}}");
        return painter.failures == 0 ? 0 : 1;
    }

    static SKBitmap Layout(SystemFont font, List<(string label, int rarity, Sprite sprite)> pictures, List<SKBitmap> bitmaps, int columns)
    {
        // Each cell takes the largest width and height, so mixed sizes share one grid.
        int cw = bitmaps.Count > 0 ? bitmaps.Max(b => b.Width) : 64, ch = bitmaps.Count > 0 ? bitmaps.Max(b => b.Height) : 64;
        // names in a size that fits the cells, so small sheets stay readable
        float size = Math.Clamp(cw / 9f, 11, 24);
        // A 90-pixel cell gives 10, raised to 11, so the gap is 7 and the label strip 18.
        int gap = (int)(size * 0.7f), label = (int)(size * 1.7f);
        // The inner Max keeps the upper bound at 1 for an empty set, since Clamp throws when it
        // falls below the lower.
        columns = Math.Clamp(columns, 1, Math.Max(1, pictures.Count));
        // Rounds up: 7 pictures in 3 columns need 3 rows.
        int rows = (pictures.Count + columns - 1) / columns;
        var sheet = new SKBitmap(new SKImageInfo(gap + columns * (cw + gap), gap + rows * (ch + label + gap), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(sheet);
        using (var bg = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, sheet.Height), [SKColor.Parse(Palette.NightHex), SKColor.Parse(Palette.DuskHex)], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, sheet.Width, sheet.Height, bg);
        using var text = new SKFont(font.bold, size) { Edging = SKFontEdging.Antialias };
        using var ink = new SKPaint { IsAntialias = true };
        using var cell = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(14) };
        for (int i = 0; i < pictures.Count; i++)
        {
            float x = gap + i % columns * (cw + gap), y = gap + i / columns * (ch + label + gap);
            c.DrawRoundRect(x - gap * 0.3f, y - gap * 0.3f, cw + gap * 0.6f, ch + label + gap * 0.3f, gap * 0.6f, gap * 0.6f, cell);
            var b = bitmaps[i];
            using (var img = SKImage.FromBitmap(b)) c.DrawImage(img, x + (cw - b.Width) / 2f, y + (ch - b.Height) / 2f, new SKSamplingOptions(SKFilterMode.Linear), null);
            ink.Color = Painter.Sk(Recipe.RarityColour(pictures[i].rarity));
            // Each pass drops two characters and adds the ellipsis, a net loss of one: "Katana",
            // "Kata…", "Kat…". It stops at three characters even if still too wide.
            var name = pictures[i].label;
            while (name.Length > 3 && text.MeasureText(name) > cw + gap * 0.8f) name = name[..^2] + "…";
            c.DrawText(name, x + cw / 2f, y + ch + size * 1.2f, SKTextAlign.Center, text, ink);
        }
        return sheet;
    }
}
