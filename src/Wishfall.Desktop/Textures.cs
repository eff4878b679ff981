using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;
using static Raylib_cs.Raylib;
using Sprite = Wishfall.Platform.Sprite;

namespace Wishfall.Desktop;

/// <summary>Sprite textures painted on demand within a time budget per frame, cached by sprite, unloaded on exit.</summary>
public sealed class TextureCache : IDisposable
{
    readonly Painter painter;
    readonly float density;
    readonly Dictionary<Sprite, Texture2D> sprites = new();
    readonly Dictionary<int, Texture2D> masks = new();
    readonly Dictionary<(int, int), Texture2D> rings = new();
    long budgetEnd;
    bool paintedThisFrame;
    readonly List<Sprite> warm = new();
    int warmNext;
    long lastScan = long.MinValue;
    /// <summary>Sprites that waited for the budget this frame (drawn once painted).</summary>
    public int pending { get; private set; }
    public int painted => sprites.Count;

    public TextureCache(Painter painter, float density)
    {
        this.painter = painter;
        this.density = density;
    }

    /// <summary>Starts a frame's painting budget in milliseconds (infinity paints everything asked for).</summary>
    public void BeginFrame(double budgetMs)
    {
        pending = 0;
        paintedThisFrame = false;
        budgetEnd = double.IsInfinity(budgetMs) ? long.MaxValue : Stopwatch.GetTimestamp() + (long)(budgetMs * Stopwatch.Frequency / 1000);
    }

    /// <summary>The sprite's texture; paints it now if the frame's budget allows (or force is set), else false.</summary>
    public bool TryGet(Sprite s, out Texture2D t, bool force = false)
    {
        if (sprites.TryGetValue(s, out t)) return true;
        if (!force && Stopwatch.GetTimestamp() > budgetEnd) { pending++; return false; }
        // big pictures (the sky, banners) need not be sharper than the canvas they fill
        float scale = Math.Min(density, 4096f / Math.Max(s.width, s.height));
        using var bmp = painter.Paint(s.recipe, s.name, Math.Max(1, s.width), Math.Max(1, s.height), scale);
        t = Upload(bmp);
        sprites[s] = t;
        paintedThisFrame = true;
        return true;
    }

    /// <summary>On a frame that painted nothing, paints one picture of a hidden screen ahead of time, so opening it later does not stall.</summary>
    public void WarmUp(Wishfall.Platform.Scene scene, long frame)
    {
        if (paintedThisFrame || pending > 0) return;
        if (warmNext >= warm.Count)
        {
            if (frame - lastScan < 300) return;
            lastScan = frame;
            warm.Clear();
            warmNext = 0;
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i].transform);
        }
        while (warmNext < warm.Count)
        {
            var s = warm[warmNext++];
            if (!sprites.ContainsKey(s)) { TryGet(s, out _, force: true); return; }
        }
    }

    void Collect(Wishfall.Platform.Transform t)
    {
        var comps = t.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Wishfall.Platform.Image { sprite: { } s } && !sprites.ContainsKey(s)) warm.Add(s);
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i]);
    }

    readonly HashSet<uint> mipmapped = new();

    /// <summary>Gives a sprite's texture mipmaps once it is drawn much smaller than painted (within the frame's budget).</summary>
    public void Minified(Sprite s, ref Texture2D t)
    {
        if (t.Width <= 64 || t.Height <= 64 || mipmapped.Contains(t.Id) || Stopwatch.GetTimestamp() > budgetEnd) return;
        mipmapped.Add(t.Id);
        GenTextureMipmaps(ref t);
        SetTextureFilter(t, TextureFilter.Trilinear);
        sprites[s] = t;
    }

    /// <summary>A white rounded square with corner radius r pixels (size 2r+4), for nine-patch drawing of flat images.</summary>
    public Texture2D Mask(int r)
    {
        if (masks.TryGetValue(r, out var t)) return t;
        int size = 2 * r + 4;
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        using (var p = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            c.Clear(SKColors.Transparent);
            if (r == 0) c.DrawRect(0, 0, size, size, p);
            else c.DrawRoundRect(0, 0, size, size, r, r, p);
        }
        t = Upload(bmp);
        masks[r] = t;
        return t;
    }

    /// <summary>A white outline band of width w inside a rounded square of radius r (corner patch max(r, w) + 1).</summary>
    public Texture2D Ring(int r, int w)
    {
        if (rings.TryGetValue((r, w), out var t)) return t;
        int corner = Math.Max(r, w) + 1, size = 2 * corner + 2;
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        using (var p = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = w })
        {
            c.Clear(SKColors.Transparent);
            float h = w / 2f;
            c.DrawRoundRect(h, h, size - w, size - w, Math.Max(0, r - h), Math.Max(0, r - h), p);
        }
        t = Upload(bmp);
        rings[(r, w)] = t;
        return t;
    }

    /// <summary>Uploads a premultiplied Skia bitmap as a straight-alpha RGBA texture with bilinear filtering.</summary>
    public static unsafe Texture2D Upload(SKBitmap bmp)
    {
        int w = bmp.Width, h = bmp.Height;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var mem = NativeMemory.Alloc((nuint)(w * h * 4));
        try
        {
            using var pix = bmp.PeekPixels();
            pix.ReadPixels(info, (IntPtr)mem, w * 4);
            var img = new Image { Data = mem, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = LoadTextureFromImage(img);
            SetTextureFilter(t, TextureFilter.Bilinear);
            SetTextureWrap(t, TextureWrap.Clamp);
            return t;
        }
        finally { NativeMemory.Free(mem); }
    }

    public void Dispose()
    {
        foreach (var t in sprites.Values) UnloadTexture(t);
        foreach (var t in masks.Values) UnloadTexture(t);
        foreach (var t in rings.Values) UnloadTexture(t);
        sprites.Clear();
        masks.Clear();
        rings.Clear();
    }
}
