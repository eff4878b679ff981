/*
 * Checks that TextEngine and FontAtlas paint a glyph atlas at the scaled size, and give null when
 * the font data or the codepoints are empty.
 */
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class FontAtlasTests
{
    [Fact]
    public void The_first_size_is_painted_without_a_window_at_the_density_asked_for()
    {
        using var font = new SystemFont();
        int[] codepoints = TextEngine.Codepoints(null);
        // 48 canvas units at density 1.5
        var atlas = TextEngine.PaintFirst(font, 1.5f, codepoints);
        Assert.NotNull(atlas);
        try { Assert.Equal(72, atlas.size); }
        finally { atlas.Discard(); }
        // A second Discard on the same atlas must do no harm.
        atlas.Discard();
    }

    [Fact]
    public void Nothing_to_paint_gives_no_atlas()
    {
        Assert.Null(FontAtlas.Paint([], 48, [65, 66]));
        using var font = new SystemFont();
        // Where no regular font file is found, this half is skipped.
        if (font.RegularFile is { } file) Assert.Null(FontAtlas.Paint(file, 48, []));
    }
}
