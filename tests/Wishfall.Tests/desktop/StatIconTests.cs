/*
 * Paints the icon of each key in StatIconKeys and compares them pair by pair, failing when two are
 * too alike to tell apart.
 */
using SkiaSharp;
using Wishfall.Content;
using Wishfall.Desktop;
using Wishfall.Upgrade;

namespace Wishfall.Tests.Desktop;

public class StatIconTests
{
    static readonly SystemFont font = new();

    static SKColor[] Pixels(string key)
    {
        var s = Art.StatIcon(key);
        using var bmp = new Painter(font).Paint(s.recipe, s.name, s.width, s.height, 0.5f);
        return bmp.Pixels;
    }

    [Fact]
    public void Every_stat_has_an_icon_of_its_own_at_slot_size()
    {
        // a flat stat and its percentage share a glyph; the "%" mark must still tell them apart
        var icons = chooseArtForPers.StatIconKeys.Select(k => (k, px: Pixels(k))).ToList();
        // The ordinal comparison keeps one order of each pair, so no icon meets itself.
        foreach (var a in icons)
            foreach (var b in icons.Where(b => string.CompareOrdinal(b.k, a.k) > 0))
            {
                // A pixel differs when its four channel differences add up to more than 90, which
                // ignores faint edge shading.
                int differ = a.px.Zip(b.px).Count(p => Math.Abs(p.First.Red - p.Second.Red) + Math.Abs(p.First.Green - p.Second.Green)
                    + Math.Abs(p.First.Blue - p.Second.Blue) + Math.Abs(p.First.Alpha - p.Second.Alpha) > 90);
                // At least 3% must differ: of 4096 pixels, 123 or more.
                Assert.True(differ > a.px.Length * 0.03, $"the icons of {a.k} and {b.k} look alike ({differ} of {a.px.Length} pixels differ)");
            }
    }
}
