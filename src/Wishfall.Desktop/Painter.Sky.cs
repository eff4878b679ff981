/*
 * Paints the "sky" recipe kind in layers, back to front: an indigo gradient with four nebula
 * glows, then small faint stars, then a few bright ones with glints. Painter merges SkyKinds into
 * its brush table, and Paint calls the brush with the box size and the recipe's seed. One random
 * sequence feeds every layer in turn, so an extra or missing draw changes all that follows it.
 */
using SkiaSharp;

namespace Wishfall.Desktop;

public sealed partial class Painter
{
    /// <summary>The kinds this file paints.</summary>
    static IEnumerable<(string kind, Brush brush)> SkyKinds =>
    [
        ("sky", static (_, c, r, w, h) => Sky(c, w, h, r.Int("seed", 1))),
    ];

    static void Sky(SKCanvas c, float w, float h, int seed)
    {
        var rnd = new Random(seed * 7919 + 13);
        // the gradient and the soft nebulae have no detail: paint them at a quarter size and scale them up smoothly
        int lw = Math.Max(2, (int)(w / 4)), lh = Math.Max(2, (int)(h / 4));
        using (var low = new SKBitmap(new SKImageInfo(lw, lh, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            using (var lc = new SKCanvas(low))
            {
                // Lets the drawing below keep full-size coordinates: a 1000 x 500 sky lands on 250
                // x 125 pixels at scale 0.25.
                lc.Scale(lw / w, lh / h);
                using (var p = new SKPaint { Shader = Linear(0, 0, 0, h, Indigo0, Indigo1) }) lc.DrawRect(0, 0, w, h, p);
                SKColor[] nebula = [SKColor.Parse("#6B4FB8"), SKColor.Parse("#3C6FB5"), SKColor.Parse("#8A4E9E"), SKColor.Parse("#2F8F9A")];
                for (int i = 0; i < 4; i++)
                {
                    float cx = (float)rnd.NextDouble() * w, cy = (float)rnd.NextDouble() * h * 0.8f;
                    float r = (0.25f + (float)rnd.NextDouble() * 0.3f) * Math.Max(w, h);
                    SoftGlow(lc, cx, cy, r, nebula[i % nebula.Length].WithAlpha(38));
                }
            }
            using var img = SKImage.FromBitmap(low);
            c.DrawImage(img, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear), null);
        }
        // Star density follows area: 1920 x 1080 gives 797 faint stars, and 797 / 120 = 6 bright
        // ones.
        int count = (int)(w * h / 2600);
        using var star = Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h;
            // The fourth power keeps most stars near 0.4: a draw of 0.5 gives about 0.51, while
            // the limit is 2.2.
            float size = 0.4f + MathF.Pow((float)rnd.NextDouble(), 4) * 1.8f;
            star.Color = SKColors.White.WithAlpha((byte)(40 + rnd.Next(150)));
            c.DrawCircle(x, y, size, star);
        }
        // a few brighter stars with a halo and a cross glint
        for (int i = 0; i < Math.Max(3, count / 120); i++)
        {
            float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h;
            SoftGlow(c, x, y, 9, SKColor.Parse("#FFF3D6").WithAlpha(110));
            using var glint = Stroke(SKColors.White.WithAlpha(120), 0.8f);
            c.DrawLine(x - 7, y, x + 7, y, glint);
            c.DrawLine(x, y - 7, x, y + 7, glint);
            // The shared paint still holds the last star's faint alpha, so it is reset to opaque.
            star.Color = SKColors.White;
            c.DrawCircle(x, y, 1.6f, star);
        }
    }
}
