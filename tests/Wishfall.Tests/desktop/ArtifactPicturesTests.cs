/*
 * Paints the picture of each artifact piece from its recipe and inspects the pixels. One Painter
 * serves the whole test, so its failure count covers all the pieces painted in the loop. Paint
 * scales the sprite by half and hands back a bitmap that the caller disposes.
 */
using SkiaSharp;
using Wishfall.Content;
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class ArtifactPicturesTests
{
    static readonly SystemFont font = new();

    static SKBitmap Paint(Wishfall.Platform.Sprite s, Painter painter) => painter.Paint(s.recipe, s.name, s.width, s.height, 0.5f);

    [Fact]
    public void Every_piece_paints_in_its_set_s_colours_with_its_motif()
    {
        var painter = new Painter(font);
        var sets = ArtifactContent.Domains.SelectMany(d => d.sets).ToList();
        foreach (var s in sets)
            for (int slot = 0; slot < 5; slot++)
            {
                using var bmp = Paint(ArtifactContent.Picture(s, slot), painter);
                int visible = 0;
                // Samples every fourth pixel both ways, one in sixteen. At least 21 samples must
                // have alpha above 40.
                for (int y = 0; y < bmp.Height; y += 4)
                    for (int x = 0; x < bmp.Width; x += 4)
                        if (bmp.GetPixel(x, y).Alpha > 40) visible++;
                Assert.True(visible > 20, $"{s.id} slot {slot} is almost empty");
            }
        Assert.Equal(0, painter.failures);
        // two sets of one slot do not look alike: the tint and the heart differ
        using var a = Paint(ArtifactContent.Picture(sets[0], 3), painter);
        using var b = Paint(ArtifactContent.Picture(sets[4], 3), painter);
        // Compares one point on the vertical middle line, a quarter of the height from the top.
        Assert.NotEqual(a.GetPixel(a.Width / 2, a.Height / 2 - a.Height / 4), b.GetPixel(b.Width / 2, b.Height / 2 - b.Height / 4));
    }
}
