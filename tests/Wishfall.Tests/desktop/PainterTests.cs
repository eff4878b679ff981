/*
 * Paints sprites built from the game's recipes and checks the bitmaps for size, visible content
 * and distinct shapes. Pictures writes each sprite as one text row, name|recipe|width|height. The
 * theory paints every row on a painter of its own, and the coverage test reads the same rows to
 * find kinds in Painter.Kinds that have no picture. Mask turns a picture into an opaque-or-not
 * grid, which lets the catalyst test compare outlines whatever their colours.
 */
using SkiaSharp;
using Wishfall.Content;
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class PainterTests
{
    static readonly SystemFont font = new();

    /// <summary>
    /// Rows are joined with '|' and split by position later, so a '|' inside a name or recipe would
    /// shift the fields and break both readers.
    /// </summary>
    public static TheoryData<string> Pictures()
    {
        var d = new TheoryData<string>();
        var sprites = new List<Wishfall.Platform.Sprite> { Art.Sky(3), Art.Stars(5), Art.CardBackground(3), Art.CardBackground(4), Art.CardBackground(5), Art.Glow("#9A6BD8") };
        // The length of the element's name stands in for a varying number. "Hydro" has 5 letters,
        // so its splash gets 4 + 5 % 2 = 5, while a name of even length gets 4.
        foreach (var e in Art.Elements) { sprites.Add(Art.ElementIcon(e)); sprites.Add(Art.Character("c" + e, e, e.Length, 5)); sprites.Add(Art.CharacterSplash("s" + e, e, e.Length, 4 + e.Length % 2)); }
        for (int v = 0; v < 16; v++) sprites.Add(Art.CharacterIcon("v" + v, "Hydro", v, 4));
        foreach (var (type, _) in Art.WeaponTypes)
        {
            sprites.Add(Art.WeaponTypeIcon(type));
            // 3 + v % 3 runs 3, 4, 5, 3, so the fourth icon repeats the first one's last argument
            // with another v.
            for (int v = 0; v < 4; v++) sprites.Add(Art.WeaponIcon(type + v, type, v, 3 + v % 3));
        }
        for (int v = 0; v < 7; v++) sprites.Add(Art.Weapon("cat" + v, "catalyst", v, 3 + v % 3));
        foreach (var icon in new[] { "primogem", "ticket_event", "ticket_standard", "istok", "close", "info", "stats", "collection", "settings", "language", "back", "star", "lock", "next", "prev", "plus", "minus", "link", "games", "unheard-of",
                     "mora", "pitch", "box", "trash", "shop", "ad", "equipped", "unlock", "artifacts", "upgrade", "check" })
            sprites.Add(Art.Icon(icon));
        // the artifact side's cards, frames and the switch's spiral
        foreach (var rarity in new[] { 3, 4, 5 })
        {
            sprites.Add(Art.Sprite("SlotBg_" + rarity, Art.Recipe("slotbg", ("rarity", rarity)), 164, 205));
            sprites.Add(Art.Sprite("PreviewFrame_" + rarity, Art.Recipe("frame", ("rarity", rarity)), 660, 960));
        }
        sprites.Add(Art.Sprite("Swirl", Art.Recipe("swirl"), 512, 512));
        sprites.Add(Art.Banner("b", "ru", "Песнь северного ветра", "Подзаголовок", "#6FD6B6", "event",
            new Art.BannerItem(false, "Anemo", 1, 5), new Art.BannerItem(false, "Cryo", 2, 4), new Art.BannerItem(true, "bow", 0, 4)));
        sprites.Add(Art.BannerButton("b", "Title", "#6FD6B6", true, new Art.BannerItem(true, "catalyst", 2, 5)));
        sprites.Add(Art.Banner("w", "en", "Starfall Armoury", "Sub", "#E8C26B", "weapon",
            new Art.BannerItem(true, "sword", 1, 5), new Art.BannerItem(true, "catalyst", 1, 5), new Art.BannerItem(true, "polearm", 2, 4)));
        foreach (var part in new[] { "streak", "rays", "sparkle", "ring" }) sprites.Add(new Wishfall.Platform.Sprite("Clip_" + part, part, 128, 64));
        foreach (var slot in new[] { "flower", "feather", "sands", "goblet", "circlet" }) sprites.Add(new Wishfall.Platform.Sprite("A_" + slot, "artifact;slot=" + slot + ";rarity=5", 128, 128));
        foreach (var key in Wishfall.Upgrade.chooseArtForPers.StatIconKeys) sprites.Add(Art.StatIcon(key));
        // the mini-games' own pieces
        sprites.Add(Wishfall.Minigames.MiniGameContent.Catcher);
        sprites.Add(Wishfall.Minigames.MiniGameContent.CatchBurst);
        // This row must pass the same checks as the rest, so a recipe of this kind has to paint
        // something without raising failures. It cannot upset the coverage test, which ignores
        // covered kinds that Painter.Kinds lacks.
        sprites.Add(new Wishfall.Platform.Sprite("Odd", "no-such-kind;x=1", 64, 64));
        foreach (var s in sprites) d.Add(s.name + "|" + s.recipe + "|" + s.width + "|" + s.height);
        return d;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_recipe_paints_something_visible_without_falling_back(string entry)
    {
        var p = entry.Split('|');
        // A fresh painter starts its own failures count, so a failure is pinned to the row that
        // caused it.
        var painter = new Painter(font);
        using var bmp = painter.Paint(p[1], p[0], int.Parse(p[2]), int.Parse(p[3]), 1f);
        Assert.Equal(0, painter.failures);
        Assert.Equal((int.Parse(p[2]), int.Parse(p[3])), (bmp.Width, bmp.Height));
        int visible = 0;
        var colours = new HashSet<SKColor>();
        // Every third pixel each way is enough: a 128 by 128 picture still gives 43 * 43 = 1849
        // samples, of which more than 20 must be visible.
        for (int y = 0; y < bmp.Height; y += 3)
            for (int x = 0; x < bmp.Width; x += 3)
            {
                var c = bmp.GetPixel(x, y);
                // Alpha of 40 or less counts as unpainted. SKColor includes alpha, so one hue at
                // two opacities counts as two colours.
                if (c.Alpha > 40) { visible++; colours.Add(c); }
            }
        Assert.True(visible > 20, "almost nothing was painted");
        Assert.True(colours.Count > 3, "a flat blot, not a picture");
    }

    [Fact]
    public void The_pictures_above_cover_every_kind_the_painter_knows()
    {
        // a kind added without a picture here would go unpainted by the test before
        var covered = new HashSet<string>();
        // The kind is the recipe up to its first ';', so "artifact;slot=sands;rarity=5" gives
        // "artifact".
        foreach (string row in Pictures()) covered.Add(row.Split('|')[1].Split(';')[0]);
        // Comparing with an empty list, rather than testing a flag, makes a failure name the
        // missing kinds in sorted order.
        Assert.Equal([], Painter.Kinds.Except(covered).Order());
    }

    static bool[] Mask(Wishfall.Platform.Sprite s)
    {
        // A quarter of the size keeps the pairwise comparison cheap, and the array's length
        // follows the bitmap's actual size.
        using var bmp = new Painter(font).Paint(s.recipe, s.name, s.width, s.height, 0.25f);
        var m = new bool[bmp.Width * bmp.Height];
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < bmp.Width; x++)
                m[y * bmp.Width + x] = bmp.GetPixel(x, y).Alpha > 128;
        return m;
    }

    [Fact]
    public void Catalysts_of_different_kinds_have_shapes_of_their_own()
    {
        // a tome, an orb in its ring, a chart, a prism, a lantern: none may come out as another's outline
        var kinds = new[] { 0, 1, 2, 3, 6 }.Select(v => (v, mask: Mask(Art.Weapon("c", "catalyst", v, 4)))).ToList();
        foreach (var a in kinds)
            foreach (var b in kinds.Where(b => b.v > a.v))
            {
                // The share is taken over the whole picture, empty background included. Zip stops
                // at the shorter mask, so the comparison relies on all the masks having the same
                // size.
                double differ = a.mask.Zip(b.mask).Count(p => p.First != p.Second) / (double)a.mask.Length;
                Assert.True(differ > 0.04, $"catalyst {a.v} and {b.v} share a silhouette ({differ:P1} of pixels differ)");
            }
    }

    [Fact]
    public void Pictures_paint_at_the_screen_density()
    {
        var painter = new Painter(font);
        using var bmp = painter.Paint("icon;name=star", "Icon_star", 128, 128, 2f);
        Assert.Equal((256, 256), (bmp.Width, bmp.Height));
    }
}
