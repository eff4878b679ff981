/*
 * Checks that painted bitmaps become pixel buffers with the right mip levels, and that the worker
 * hands back each picture it was asked for. Two tests call PaintWorker.Levels on a bitmap they
 * fill themselves; the last goes through Ask and polls TryTake. A Painted keeps its levels in one
 * block of memory, largest first, at four bytes a pixel. Whoever takes one must call Free, so the
 * tests do it in finally blocks, after the last read.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Wishfall.Desktop;
using Sprite = Wishfall.Platform.Sprite;

namespace Wishfall.Tests.Desktop;

public class PaintWorkerTests
{
    static readonly SystemFont font = new();

    /// <summary>
    /// The offset counts bytes from the start of level 0. Nothing checks it against the buffer, so
    /// offset plus length must stay within the levels, and p must not have been freed yet.
    /// </summary>
    static byte[] Copy(PaintWorker.Painted p, int offset, int length)
    {
        var bytes = new byte[length];
        Marshal.Copy(p.pixels + offset, bytes, 0, length);
        return bytes;
    }

    [Theory]
    // width, height, levels: every halving down to 1x1, the short side stopping at 1 as raylib expects
    [InlineData(130, 70, 8)]
    [InlineData(512, 48, 10)]
    [InlineData(65, 65, 7)]
    public void The_mip_chain_halves_down_to_one_pixel_in_straight_alpha(int w, int h, int levels)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // a half-clear colour: averaging must not darken it, and the copy must come out unpremultiplied
        bmp.Erase(new SKColor(200, 100, 50, 128));
        var p = PaintWorker.Levels(new Sprite("T", "x", w, h), bmp, mips: true);
        try
        {
            Assert.Equal((w, h, levels), (p.width, p.height, p.levels));
            int offset = 0;
            for (int i = 0; i < levels; i++)
            {
                // Shifting rounds down: 130x70 goes 65x35, 32x17 and on to 2x1, then 1x1, eight
                // levels in all. Max keeps the short side from becoming 0.
                int lw = Math.Max(1, w >> i), lh = Math.Max(1, h >> i);
                // The last pixel of the level, which is only right if the level starts at the
                // expected offset and is filled to its end.
                var px = Copy(p, offset + (lw * lh - 1) * 4, 4);
                // The slack of 3 covers rounding: 200 at alpha 128 is stored as about 100 and
                // comes back as 199. A copy left premultiplied would show about 100 here.
                Assert.InRange(px[0], 197, 203);
                Assert.InRange(px[1], 97, 103);
                Assert.InRange(px[2], 47, 53);
                Assert.Equal(128, px[3]);
                offset += lw * lh * 4;
            }
        }
        finally { p.Free(); }
    }

    [Fact]
    public void A_checker_halves_to_its_average()
    {
        using var bmp = new SKBitmap(new SKImageInfo(128, 128, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
                bmp.SetPixel(x, y, (x + y) % 2 == 0 ? SKColors.White : SKColors.Black);
        var p = PaintWorker.Levels(new Sprite("C", "x", 128, 128), bmp, mips: true);
        try
        {
            var level1 = Copy(p, 128 * 128 * 4, 64 * 64 * 4);
            // Each 2x2 block has two white and two black pixels, so the average is about 127. The
            // result is grey, so the red byte is enough.
            for (int i = 0; i < level1.Length; i += 4) Assert.InRange(level1[i], 120, 135);
        }
        finally { p.Free(); }
    }

    [Fact]
    public void Every_picture_asked_for_comes_back_even_a_broken_one()
    {
        var painter = new Painter(font);
        using var worker = new PaintWorker(painter);
        var asked = new[]
        {
            new Sprite("Sky", "sky;seed=2", 480, 270),
            new Sprite("Glow", "glow;color=#FFFFFF", 256, 256),
            new Sprite("Odd", "no-such-kind", 32, 32),
            new Sprite("Stars", "stars;n=3", 120, 40),
        };
        for (int i = 0; i < asked.Length; i++) worker.Ask(asked[i], 1, urgent: i % 2 == 0);
        var back = new List<PaintWorker.Painted>();
        // With a deadline, a picture that never comes back fails the comparison below instead of
        // hanging the run.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (back.Count < asked.Length && DateTime.UtcNow < until)
        {
            if (worker.TryTake(out var p)) back.Add(p);
            else Thread.Sleep(5);
        }
        try
        {
            // Names are sorted on both sides because the order of return is not promised, least of
            // all with urgent and ordinary requests mixed.
            Assert.Equal(asked.Select(s => s.name).Order(), back.Select(p => p.sprite.name).Order());
            Assert.All(back, p => Assert.NotEqual(IntPtr.Zero, p.pixels));
            // the big ones carry their levels, the small strip does not
            Assert.True(back.Single(p => p.sprite.name == "Sky").levels > 1);
            Assert.Equal(1, back.Single(p => p.sprite.name == "Stars").levels);
        }
        finally { foreach (var p in back) p.Free(); }
    }
}
