using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;
using static Raylib_cs.Raylib;
using Sprite = Wishfall.Platform.Sprite;

namespace Wishfall.Desktop;

/// <summary>
/// Sprite textures: painted on a worker thread the first time they are asked for, uploaded on the main thread
/// (with their mip chain, built while painting) within a time budget per frame, cached by sprite, unloaded on exit.
/// A picture that is not back yet is simply not drawn that frame.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly float density;
    readonly PaintWorker worker;
    readonly Dictionary<Sprite, Texture2D> sprites = new();
    readonly HashSet<Sprite> asked = new();
    readonly Dictionary<int, Texture2D> masks = new();
    readonly Dictionary<(int, int), Texture2D> rings = new();
    readonly HashSet<uint> trilinear = new();
    readonly HashSet<Sprite> opaque = new();
    readonly List<Sprite> warm = new();
    int warmNext;
    long lastScan = long.MinValue;
    // the first look takes in hidden screens too; later ones only what is shown, where pictures change
    bool scannedHidden;
    /// <summary>Sprites drawn this frame that were not painted yet (they show once they are).</summary>
    public int pending { get; private set; }
    public int painted => sprites.Count;
    /// <summary>Pictures with the painter or waiting for upload.</summary>
    public int inFlight => asked.Count;

    public TextureCache(Painter painter, float density)
    {
        this.density = density;
        worker = new PaintWorker(painter);
    }

    /// <summary>Starts a frame: uploads the pictures the painter has finished, for about budgetMs (at least one).</summary>
    public void BeginFrame(double budgetMs)
    {
        pending = 0;
        long end = Stopwatch.GetTimestamp() + (long)(budgetMs * Stopwatch.Frequency / 1000);
        while (worker.TryTake(out var done))
        {
            try
            {
                sprites[done.sprite] = Upload(done);
                if (done.opaque) opaque.Add(done.sprite);
            }
            finally { done.Free(); }
            asked.Remove(done.sprite);
            if (Stopwatch.GetTimestamp() > end) break;
        }
    }

    /// <summary>The sprite's texture when it is painted; otherwise asks the painter for it (once) and gives false.</summary>
    public bool TryGet(Sprite s, out Texture2D t)
    {
        if (sprites.TryGetValue(s, out t)) return true;
        pending++;
        if (asked.Add(s)) worker.Ask(s, Scale(s), urgent: true);
        return false;
    }

    /// <summary>Whether the sprite is painted and hides whatever is under it.</summary>
    public bool Opaque(Sprite s) => opaque.Contains(s) && sprites.ContainsKey(s);

    // big pictures (the sky, banners) need not be sharper than the canvas they fill
    float Scale(Sprite s) => Math.Min(density, 4096f / Math.Max(1, Math.Max(s.width, s.height)));

    /// <summary>
    /// While the painter has nothing to do, hands it one picture not painted yet: first those of every screen, hidden
    /// ones included, so opening a screen later shows it at once; after that, every 300 frames, those of what is shown.
    /// </summary>
    public void WarmUp(Wishfall.Platform.Scene scene, long frame)
    {
        if (pending > 0 || asked.Count > 0) return;
        if (warmNext >= warm.Count)
        {
            if (frame - lastScan < 300) return;
            lastScan = frame;
            warm.Clear();
            warmNext = 0;
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i].transform, !scannedHidden);
            scannedHidden = true;
        }
        while (warmNext < warm.Count)
        {
            var s = warm[warmNext++];
            if (!sprites.ContainsKey(s) && asked.Add(s)) { worker.Ask(s, Scale(s), urgent: false); return; }
        }
    }

    void Collect(Wishfall.Platform.Transform t, bool hidden)
    {
        if (!hidden && !t.gameObject.activeSelf) return;
        var comps = t.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Wishfall.Platform.Image { sprite: { } s } && !sprites.ContainsKey(s)) warm.Add(s);
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i], hidden);
    }

    /// <summary>A sprite drawn much smaller than painted: its texture blends between its mip levels from now on (when it has them).</summary>
    public void Minified(Texture2D t)
    {
        if (t.Mipmaps <= 1 || !trilinear.Add(t.Id)) return;
        SetTextureFilter(t, TextureFilter.Trilinear);
    }

    /// <summary>A white rounded square with corner radius r pixels (size 2r+4), for nine-patch drawing of flat images.</summary>
    public Texture2D Mask(int r)
    {
        if (masks.TryGetValue(r, out var t)) return t;
        int size = 2 * r + 4;
        var (c, p, _) = Scratch();
        c.Clear(SKColors.Transparent);
        if (r == 0) c.DrawRect(0, 0, size, size, p);
        else c.DrawRoundRect(0, 0, size, size, r, r, p);
        t = UploadScratch(size);
        masks[r] = t;
        return t;
    }

    /// <summary>A white outline band of width w inside a rounded square of radius r (corner patch max(r, w) + 1).</summary>
    public Texture2D Ring(int r, int w)
    {
        if (rings.TryGetValue((r, w), out var t)) return t;
        int corner = Math.Max(r, w) + 1, size = 2 * corner + 2;
        var (c, _, line) = Scratch();
        c.Clear(SKColors.Transparent);
        line.StrokeWidth = w;
        float h = w / 2f;
        c.DrawRoundRect(h, h, size - w, size - w, Math.Max(0, r - h), Math.Max(0, r - h), line);
        t = UploadScratch(size);
        rings[(r, w)] = t;
        return t;
    }

    // masks and rings are painted into one bitmap kept for them, so a plate that grows through new radii as it
    // scales in makes no garbage; it holds the largest of either (radius 256, or a band as wide)
    const int ScratchSize = 2 * 257 + 2;
    SKBitmap? scratch;
    SKCanvas? scratchCanvas;
    SKPaint? scratchFill, scratchLine;
    SKPixmap? scratchPixels;

    (SKCanvas canvas, SKPaint fill, SKPaint line) Scratch()
    {
        if (scratch == null)
        {
            scratch = new SKBitmap(new SKImageInfo(ScratchSize, ScratchSize, SKColorType.Rgba8888, SKAlphaType.Premul));
            scratchCanvas = new SKCanvas(scratch);
            scratchFill = new SKPaint { IsAntialias = true, Color = SKColors.White };
            scratchLine = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke };
            scratchPixels = scratch.PeekPixels();
        }
        return (scratchCanvas!, scratchFill!, scratchLine!);
    }

    // the top-left size x size of the scratch bitmap as a straight-alpha texture
    unsafe Texture2D UploadScratch(int size)
    {
        var mem = NativeMemory.Alloc((nuint)(size * size * 4));
        try
        {
            scratchPixels!.ReadPixels(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)mem, size * 4, 0, 0);
            return Load(mem, size, size);
        }
        finally { NativeMemory.Free(mem); }
    }

    // a finished picture with all its levels; drawn from level 0 alone (as plain bilinear) until it is seen minified
    static Texture2D Upload(PaintWorker.Painted p)
    {
        unsafe
        {
            var img = new Image { Data = (void*)p.pixels, Width = p.width, Height = p.height, Mipmaps = p.levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = LoadTextureFromImage(img);
            SetTextureFilter(t, TextureFilter.Bilinear);
            if (t.Mipmaps > 1) Rlgl.TextureParameters(t.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            SetTextureWrap(t, TextureWrap.Clamp);
            return t;
        }
    }

    // straight-alpha RGBA pixels as a bilinear, clamped texture of one level
    static unsafe Texture2D Load(void* rgba, int w, int h)
    {
        var img = new Image { Data = rgba, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var t = LoadTextureFromImage(img);
        SetTextureFilter(t, TextureFilter.Bilinear);
        SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    public void Dispose()
    {
        worker.Dispose();
        foreach (var t in sprites.Values) UnloadTexture(t);
        foreach (var t in masks.Values) UnloadTexture(t);
        foreach (var t in rings.Values) UnloadTexture(t);
        sprites.Clear();
        masks.Clear();
        rings.Clear();
        scratchPixels?.Dispose();
        scratchLine?.Dispose();
        scratchFill?.Dispose();
        scratchCanvas?.Dispose();
        scratch?.Dispose();
    }
}

/// <summary>
/// The painter's own thread: paints the pictures asked for (those on the screen before those of hidden screens),
/// builds each one's mip chain by halving it, and hands back straight-alpha pixels ready for upload.
/// </summary>
public sealed class PaintWorker : IDisposable
{
    /// <summary>A painted picture: its levels one after the other in native memory (free it after upload).</summary>
    public sealed class Painted(Sprite sprite, int width, int height, int levels, IntPtr pixels, bool opaque = false)
    {
        public readonly Sprite sprite = sprite;
        public readonly int width = width, height = height, levels = levels;
        /// <summary>Every pixel fully covers what is under it (a sky, a backdrop).</summary>
        public readonly bool opaque = opaque;
        public IntPtr pixels { get; private set; } = pixels;

        public unsafe void Free()
        {
            if (pixels == IntPtr.Zero) return;
            NativeMemory.Free((void*)pixels);
            pixels = IntPtr.Zero;
        }
    }

    readonly Painter painter;
    readonly Thread thread;
    readonly object gate = new();
    readonly Queue<(Sprite s, float scale)> urgent = new(), later = new();
    readonly ConcurrentQueue<Painted> done = new();
    bool stopping;

    public PaintWorker(Painter painter)
    {
        this.painter = painter;
        thread = new Thread(Run) { IsBackground = true, Name = "painter", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Queues a picture; urgent ones (on the screen now) go before the others.</summary>
    public void Ask(Sprite s, float scale, bool urgent)
    {
        lock (gate)
        {
            (urgent ? this.urgent : later).Enqueue((s, scale));
            Monitor.Pulse(gate);
        }
    }

    /// <summary>A finished picture, oldest first.</summary>
    public bool TryTake(out Painted p) => done.TryDequeue(out p!);

    void Run()
    {
        while (true)
        {
            (Sprite s, float scale) job;
            lock (gate)
            {
                while (!stopping && urgent.Count == 0 && later.Count == 0) Monitor.Wait(gate);
                if (stopping) return;
                job = urgent.Count > 0 ? urgent.Dequeue() : later.Dequeue();
            }
            done.Enqueue(Paint(job.s, job.scale));
        }
    }

    Painted Paint(Sprite s, float scale)
    {
        try
        {
            using var bmp = painter.Paint(s.recipe, s.name, Math.Max(1, s.width), Math.Max(1, s.height), scale);
            // small pictures are never drawn much smaller than painted, so they need no levels
            return Levels(s, bmp, bmp.Width > 64 && bmp.Height > 64);
        }
        catch (Exception)
        {
            // the painter catches broken recipes itself; anything else (no memory) leaves the picture empty rather than the game down
            return Levels(s, null, false);
        }
    }

    /// <summary>The bitmap and, with mips, its halvings down to 1x1, as straight-alpha RGBA in raylib's order; an empty 1x1 picture for null.</summary>
    public static unsafe Painted Levels(Sprite s, SKBitmap? bmp, bool mips)
    {
        if (bmp == null)
        {
            var none = NativeMemory.AllocZeroed(4);
            return new Painted(s, 1, 1, 1, (IntPtr)none);
        }
        int w = bmp.Width, h = bmp.Height;
        int levels = mips ? 1 + (int)Math.Log2(Math.Max(w, h)) : 1;
        nuint total = 0;
        for (int i = 0; i < levels; i++) total += (nuint)(Math.Max(1, w >> i) * Math.Max(1, h >> i) * 4);
        var mem = (byte*)NativeMemory.Alloc(total);
        var level = bmp;
        bool opaque = false;
        nuint offset = 0;
        // averaging the premultiplied pixels keeps clear edges from darkening; the unpremultiplied copy is what raylib expects
        var halve = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        try
        {
            for (int i = 0; i < levels; i++)
            {
                int lw = Math.Max(1, w >> i), lh = Math.Max(1, h >> i);
                if (i > 0)
                {
                    var next = new SKBitmap(new SKImageInfo(lw, lh, SKColorType.Rgba8888, SKAlphaType.Premul));
                    level.ScalePixels(next, halve);
                    if (!ReferenceEquals(level, bmp)) level.Dispose();
                    level = next;
                }
                using var pix = level.PeekPixels();
                pix.ReadPixels(new SKImageInfo(lw, lh, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)(mem + offset), lw * 4);
                if (i == 0) opaque = Opaque(mem, lw * lh);
                offset += (nuint)(lw * lh * 4);
            }
        }
        catch
        {
            NativeMemory.Free(mem);
            throw;
        }
        finally
        {
            if (!ReferenceEquals(level, bmp)) level.Dispose();
        }
        return new Painted(s, w, h, levels, (IntPtr)mem, opaque);
    }

    static unsafe bool Opaque(byte* rgba, int pixels)
    {
        for (int i = 0; i < pixels; i++)
            if (rgba[i * 4 + 3] != 255) return false;
        return true;
    }

    /// <summary>Stops the thread (after the picture in hand) and frees what was not taken.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        while (done.TryDequeue(out var p)) p.Free();
    }
}
