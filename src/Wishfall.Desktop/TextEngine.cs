using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using TextAnchor = Wishfall.Platform.TextAnchor;

namespace Wishfall.Desktop;

/// <summary>One loaded font atlas at one pixel size, with its glyph metrics by codepoint.</summary>
sealed class FontFace
{
    public readonly Font font;
    public readonly float baseSize;
    readonly Dictionary<int, int> index = new();
    readonly float[] advance;
    readonly Rectangle[] src;
    readonly Vector2[] offset;
    readonly int fallback;

    public unsafe FontFace(Font font)
    {
        this.font = font;
        baseSize = font.BaseSize;
        int n = font.GlyphCount;
        advance = new float[n];
        src = new Rectangle[n];
        offset = new Vector2[n];
        float pad = font.GlyphPadding;
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            index[g.Value] = i;
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            src[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            offset[i] = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
        }
        fallback = index.TryGetValue('?', out var q) ? q : 0;
    }

    public int Glyph(int codepoint) => index.TryGetValue(codepoint, out var i) ? i : fallback;
    public float Advance(int glyph, float size) => advance[glyph] * size / baseSize;
    public Rectangle Source(int glyph) => src[glyph];
    public Vector2 Offset(int glyph, float size) => offset[glyph] * (size / baseSize);
}

/// <summary>
/// A font atlas painted without the window: the glyphs rasterised and packed into one picture, on any thread.
/// Only the upload needs the window's thread; the font made from it owns the glyph data from then on.
/// </summary>
public sealed unsafe class FontAtlas
{
    // raylib's own padding around each glyph of a TTF atlas
    const int Padding = 4;
    internal readonly int size;
    readonly int count;
    GlyphInfo* glyphs;
    Rectangle* recs;
    Image image;

    FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.image = image;
    }

    /// <summary>Rasterises the codepoints at px pixels from a font file; null when the file cannot be read as a font.</summary>
    public static FontAtlas? Paint(byte[] file, int px, int[] codepoints)
    {
        if (file.Length == 0 || codepoints.Length == 0) return null;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = LoadFontData(data, file.Length, px, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, px, Padding, 0);
            return new FontAtlas(px, codepoints.Length, glyphs, recs, image);
        }
    }

    /// <summary>Uploads the picture (on the window's thread, once) and gives the font that now owns the glyphs.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("the atlas was uploaded already");
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs, Texture = LoadTextureFromImage(image) };
        UnloadImage(image);
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees an atlas that is not going to be uploaded.</summary>
    public void Discard()
    {
        if (glyphs == null) return;
        UnloadImage(image);
        UnloadFontData(glyphs, count);
        MemFree(recs);
        glyphs = null;
        recs = null;
    }
}

/// <summary>A laid-out text: glyphs placed relative to the rect's top-left corner in canvas units (y down).</summary>
public sealed class TextLayout
{
    internal int fontSize, generation;
    // when it was last asked for, in layout calls: the least used are handed to new texts once the cache is full
    internal long used;
    internal float width, height;
    internal TextAnchor anchor;
    internal bool wrap, bestFit, bold;
    internal string? source;
    internal FontFace? face;
    internal Rectangle[] src = new Rectangle[16];
    internal Rectangle[] dst = new Rectangle[16];
    internal int count;
    /// <summary>Size the text ended at (after shrinking to fit).</summary>
    public float size;
    /// <summary>End of the last line (the caret of an input field goes there).</summary>
    public Vector2 end;
    /// <summary>The box round every glyph, like the glyphs relative to the rect's top-left corner in canvas units.</summary>
    public Rectangle bounds;

    internal void Add(Rectangle s, Rectangle d)
    {
        if (count == src.Length)
        {
            Array.Resize(ref src, count * 2);
            Array.Resize(ref dst, count * 2);
        }
        src[count] = s;
        dst[count] = d;
        if (count == 0) bounds = d;
        else
        {
            float x0 = MathF.Min(bounds.X, d.X), y0 = MathF.Min(bounds.Y, d.Y);
            float x1 = MathF.Max(bounds.X + bounds.Width, d.X + d.Width), y1 = MathF.Max(bounds.Y + bounds.Height, d.Y + d.Height);
            bounds = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        }
        count++;
    }
}

/// <summary>Fonts at a few sizes from the system's sans-serif face, text layout with wrapping and shrinking, and glyph drawing.</summary>
public sealed class TextEngine : IDisposable
{
    /// <summary>Canvas sizes loaded as atlases; other sizes scale the nearest larger one.</summary>
    public static readonly int[] Sizes = [24, 32, 48, 72];
    const float LineSpacing = 1.2f;

    readonly float density;
    readonly int[] codepoints;
    readonly FontFace[] regular;
    FontFace[]? bold;
    readonly byte[]? regularBytes, boldBytes;
    bool ownsRegular = true;
    // layouts by what they show, not by who shows it: a thousand "+0" labels share one, and a label scrolled
    // into view for the first time finds its layout made; new ones come from a pool, so the frame allocates nothing
    const int Cap = 2048, Pooled = 256;
    readonly Dictionary<LayoutKey, TextLayout> layouts = new(Cap + 1);
    readonly Stack<TextLayout> pool = new(Cap);
    readonly List<LayoutKey> evicted = new(Cap);
    long uses;
    int generation;

    readonly record struct LayoutKey(string text, int fontSize, float width, float height, TextAnchor anchor, bool wrap, bool bestFit, bool bold);
    // scratch for breaking lines: codepoints and where lines end
    int[] cps = new int[256];
    readonly List<(int start, int end, float width)> lineBuf = new();

    /// <summary>The size the first frame's texts all use until the others are loaded (LoadRest).</summary>
    const int FirstSize = 2;

    /// <summary>Loads the first size (from the atlas painted ahead when there is one) and keeps the rest for later.</summary>
    public TextEngine(SystemFont font, float density, int[] codepoints, FontAtlas? first = null)
    {
        this.density = density;
        this.codepoints = codepoints;
        regularBytes = font.RegularFile;
        ownsRegular = regularBytes != null;
        // one middle size is enough for the first frame; the others follow (LoadRest)
        regular = new FontFace[Sizes.Length];
        var face = first != null && first.size == Pixels(FirstSize) ? Face(first.Upload()) : LoadOne(regularBytes, FirstSize);
        for (int i = 0; i < Sizes.Length; i++) regular[i] = face;
        boldBytes = font.BoldFile;
        for (int i = 0; i < Pooled; i++) pool.Push(new TextLayout());
    }

    int Pixels(int sizeIndex) => Pixels(sizeIndex, density);
    static int Pixels(int sizeIndex, float density) => (int)MathF.Ceiling(Sizes[sizeIndex] * density);

    /// <summary>Paints the first size's atlas without the window (any thread), for a text engine made later at this density.</summary>
    public static FontAtlas? PaintFirst(SystemFont font, float density, int[] codepoints) =>
        font.RegularFile is { } bytes ? FontAtlas.Paint(bytes, Pixels(FirstSize, density), codepoints) : null;

    static FontFace Face(Font f)
    {
        SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return new FontFace(f);
    }

    FontFace LoadOne(byte[]? bytes, int sizeIndex) =>
        Face(bytes != null ? LoadFontFromMemory(".ttf", bytes, Pixels(sizeIndex), codepoints, codepoints.Length) : GetFontDefault());

    FontFace[] Load(byte[]? bytes)
    {
        var faces = new FontFace[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++) faces[i] = LoadOne(bytes, i);
        return faces;
    }

    bool restLoaded;

    /// <summary>Loads the other sizes and the bold atlases (after the first frame, so start-up stays quick); texts re-layout once.</summary>
    public void LoadRest()
    {
        if (!restLoaded && regularBytes != null)
        {
            restLoaded = true;
            for (int i = 0; i < Sizes.Length; i++)
                if (i != FirstSize) regular[i] = LoadOne(regularBytes, i);
        }
        else if (bold == null && boldBytes != null) bold = Load(boldBytes);
        else return;
        generation++;
    }

    /// <summary>Every codepoint the game may show: ASCII, Latin-1, Cyrillic, common punctuation and everything in the language files.</summary>
    public static int[] Codepoints(string? languagesFolder)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        // Cyrillic without the archaic letters and combining signs (0x460..0x48F), which no text uses
        for (int c = 0x400; c <= 0x45F; c++) set.Add(c);
        for (int c = 0x490; c <= 0x4FF; c++) set.Add(c);
        foreach (int c in "–—‘’‚“”„•…‹›№€₽←↑→↓★☆✓✔✕×·−±") set.Add(c);
        if (languagesFolder != null && Directory.Exists(languagesFolder))
            foreach (var file in Directory.EnumerateFiles(languagesFolder, "*.json"))
            {
                string text;
                try { text = File.ReadAllText(file); }
                catch (IOException) { continue; }
                for (int i = 0; i < text.Length; i++)
                {
                    int cp = text[i];
                    if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
                    if (cp >= 32 && !char.IsControl((char)Math.Min(cp, 0xFFFF))) set.Add(cp);
                }
            }
        return set.ToArray();
    }

    FontFace Face(float canvasSize, bool isBold)
    {
        var faces = isBold && bold != null ? bold : regular;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= canvasSize - 0.5f) return faces[i];
        return faces[^1];
    }

    /// <summary>The cached layout of a text at a size in a box, made once (and again when the fonts change).</summary>
    public TextLayout Layout(string text, int fontSize, float width, float height, TextAnchor anchor, bool wrap, bool bestFit, bool isBold)
    {
        var key = new LayoutKey(text, fontSize, width, height, anchor, wrap, bestFit, isBold);
        if (!layouts.TryGetValue(key, out var l))
        {
            l = Fresh();
            layouts[key] = l;
            l.generation = -1;
        }
        l.used = ++uses;
        if (l.generation == generation) return l;
        l.source = text;
        l.fontSize = fontSize;
        l.width = width;
        l.height = height;
        l.anchor = anchor;
        l.wrap = wrap;
        l.bestFit = bestFit;
        l.bold = isBold;
        l.generation = generation;
        Build(l, text);
        return l;
    }

    // a layout for a text not seen lately: from the pool, refilled with the least used once the cache is full
    TextLayout Fresh()
    {
        if (pool.Count == 0 && layouts.Count >= Cap)
        {
            // the older half by last use goes back to the pool
            long cut = uses - Cap / 2;
            foreach (var (k, v) in layouts)
                if (v.used < cut) evicted.Add(k);
            foreach (var k in evicted)
            {
                pool.Push(layouts[k]);
                layouts.Remove(k);
            }
            evicted.Clear();
        }
        return pool.Count > 0 ? pool.Pop() : new TextLayout();
    }

    void Build(TextLayout l, string text)
    {
        l.count = 0;
        l.bounds = default;
        int n = 0;
        if (cps.Length < text.Length) cps = new int[text.Length * 2];
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\r') continue;
            cps[n++] = cp;
        }
        float size = Math.Max(1, l.fontSize);
        FontFace face;
        while (true)
        {
            face = Face(size * density, l.bold);
            float max = Break(face, n, size, l.wrap ? l.width : float.PositiveInfinity);
            float blockH = lineBuf.Count * size * LineSpacing;
            if (!l.bestFit || size <= 8 || (blockH <= l.height + 0.5f && max <= l.width + 0.5f)) break;
            size = MathF.Max(8, MathF.Floor(size * 0.92f));
        }
        l.face = face;
        l.size = size;
        float lineH = size * LineSpacing, block = lineBuf.Count * lineH;
        int v = (int)l.anchor / 3, h = (int)l.anchor % 3;
        float y = v == 0 ? 0 : v == 1 ? (l.height - block) / 2 : l.height - block;
        y += (lineH - size) / 2;
        l.end = new Vector2(h == 0 ? 0 : h == 1 ? l.width / 2 : l.width, y);
        foreach (var (start, end, lw) in lineBuf)
        {
            float x = h == 0 ? 0 : h == 1 ? (l.width - lw) / 2 : l.width - lw;
            for (int i = start; i < end; i++)
            {
                int cp = cps[i];
                int g = face.Glyph(cp);
                if (cp != ' ' && cp != '\n' && cp != '\t')
                {
                    var s = face.Source(g);
                    var o = face.Offset(g, size);
                    float k = size / face.baseSize;
                    l.Add(s, new Rectangle(x + o.X, y + o.Y, s.Width * k, s.Height * k));
                }
                x += cp == '\t' ? face.Advance(face.Glyph(' '), size) * 4 : face.Advance(g, size);
            }
            l.end = new Vector2(x, y);
            y += lineH;
        }
    }

    /// <summary>Splits cps[0..n) into lines no wider than maxWidth, breaking at spaces only; returns the widest line.</summary>
    float Break(FontFace face, int n, float size, float maxWidth)
    {
        lineBuf.Clear();
        int start = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0, widest = 0;
        for (int i = 0; i < n; i++)
        {
            int cp = cps[i];
            if (cp == '\n')
            {
                lineBuf.Add((start, i, width));
                widest = MathF.Max(widest, width);
                start = i + 1; width = 0; lastSpace = -1;
                continue;
            }
            float adv = cp == '\t' ? face.Advance(face.Glyph(' '), size) * 4 : face.Advance(face.Glyph(cp), size);
            if (cp == ' ') { lastSpace = i; widthAtSpace = width; }
            if (width + adv > maxWidth && i > start && cp != ' ')
            {
                if (lastSpace >= start)
                {
                    lineBuf.Add((start, lastSpace, widthAtSpace));
                    widest = MathF.Max(widest, widthAtSpace);
                    // the rest of the word moves down
                    float rest = 0;
                    for (int j = lastSpace + 1; j < i; j++) rest += face.Advance(face.Glyph(cps[j]), size);
                    start = lastSpace + 1;
                    width = rest;
                }
                // a word longer than the line is never cut: it runs over, and a best-fit text shrinks until it fits
                lastSpace = -1;
            }
            width += adv;
        }
        lineBuf.Add((start, n, width));
        return MathF.Max(widest, width);
    }

    /// <summary>Draws a layout into a canvas rect given in render-texture pixels; scale is the rect's scale against its layout size.</summary>
    public void Draw(TextLayout l, float left, float top, float sx, float sy, Color tint)
    {
        if (l.face == null || l.count == 0 || tint.A == 0) return;
        var tex = l.face.font.Texture;
        float kx = sx * density, ky = sy * density;
        for (int i = 0; i < l.count; i++)
        {
            var d = l.dst[i];
            DrawTexturePro(tex, l.src[i], new Rectangle(left + d.X * kx, top + d.Y * ky, d.Width * kx, d.Height * ky), Vector2.Zero, 0, tint);
        }
    }

    /// <summary>Draws one line at a point without caching (immediate labels); canvas units, top-left origin.</summary>
    public void DrawLine(string text, float x, float y, float size, Color tint)
    {
        var face = Face(size * density, false);
        float k = size / face.baseSize, px = x * density, py = y * density;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\n') { px = x * density; py += size * LineSpacing * density; continue; }
            int g = face.Glyph(cp);
            if (cp != ' ')
            {
                var s = face.Source(g);
                var o = face.Offset(g, size);
                DrawTexturePro(face.font.Texture, s, new Rectangle(px + o.X * density, py + o.Y * density, s.Width * k * density, s.Height * k * density), Vector2.Zero, 0, tint);
            }
            px += face.Advance(g, size) * density;
        }
    }

    public void Dispose()
    {
        if (ownsRegular) foreach (var f in regular.Distinct()) UnloadFont(f.font);
        if (bold != null) foreach (var f in bold) UnloadFont(f.font);
    }
}
