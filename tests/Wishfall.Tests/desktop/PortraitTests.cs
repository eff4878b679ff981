using SkiaSharp;
using Wishfall.Content;
using Wishfall.Desktop;
using Wishfall.Platform;

namespace Wishfall.Tests.Desktop;

public class PortraitTests
{
    static readonly SystemFont font = new();

    /// <summary>A picture composed onto the night ground, as the player sees it, in 0..255 per channel.</summary>
    static float[] Seen(Sprite s, float scale)
    {
        using var bmp = new Painter(font).Paint(s.recipe, s.name, s.width, s.height, scale);
        var night = SKColor.Parse("#14122B");
        var seen = new float[bmp.Width * bmp.Height * 3];
        int k = 0;
        foreach (var c in bmp.Pixels)
        {
            float a = c.Alpha / 255f;
            // the bitmap is premultiplied, Pixels hands it back straight
            seen[k++] = c.Red * a + night.Red * (1 - a);
            seen[k++] = c.Green * a + night.Green * (1 - a);
            seen[k++] = c.Blue * a + night.Blue * (1 - a);
        }
        return seen;
    }

    static double Distance(float[] a, float[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        return sum / a.Length;
    }

    public static TheoryData<string, float> Thumbnails => new() { { "bust", 0.125f }, { "icon", 0.25f } };

    [Theory]
    [MemberData(nameof(Thumbnails))]
    public void No_two_characters_look_alike_at_thumbnail_size(string which, float scale)
    {
        // 64 pixels across: about what a collection cell or a summary slot shows on a small window
        var seen = Catalog.Characters.Select(i => (i.id, px: Seen(which == "bust" ? i.Picture : i.Portrait, scale))).ToList();
        var closest = (d: double.MaxValue, a: "", b: "");
        for (int a = 0; a < seen.Count; a++)
            for (int b = a + 1; b < seen.Count; b++)
            {
                double d = Distance(seen[a].px, seen[b].px);
                if (d < closest.d) closest = (d, seen[a].id, seen[b].id);
            }
        // mean difference per channel out of 255; a same face in another element's light lands well under it
        Assert.True(closest.d > 8, $"{closest.a} and {closest.b} look alike ({closest.d:F1})");
    }

    [Fact]
    public void The_same_face_in_another_light_would_fail_the_likeness_check()
    {
        // the check above must be able to see a copied face: same look, other element
        var look = Art.LookOf("fenna", 0).Encode();
        Sprite As(string element) => new("x", $"char;element={element};rarity=4;look={look};frame=1", 256, 256);
        Assert.True(Distance(Seen(As("Anemo"), 0.25f), Seen(As("Anemo"), 0.25f)) < 0.01);
        Assert.True(Distance(Seen(As("Anemo"), 0.25f), Seen(As("Hydro"), 0.25f)) < 8);
    }

    [Fact]
    public void Within_an_element_no_two_characters_share_a_hair_style_and_colour()
    {
        foreach (var group in Catalog.Characters.GroupBy(c => c.element))
        {
            var looks = group.Select(c => Art.LookOf(c.id, c.variant)).ToList();
            Assert.Equal(looks.Count, looks.Select(l => (l.hair, l.hairColour)).Distinct().Count());
            Assert.Equal(looks.Count, looks.Select(l => (l.outfit, l.outfitColour)).Distinct().Count());
        }
    }

    [Fact]
    public void A_look_survives_its_recipe_code_and_bad_codes_keep_the_fallback()
    {
        foreach (var c in Catalog.Characters)
        {
            var look = Art.LookOf(c.id, c.variant);
            Assert.Equal(look, CharacterLook.Parse(look.Encode(), default));
            Assert.Contains("look=" + look.Encode(), c.Picture.recipe);
        }
        var fallback = CharacterLook.FromHash("someone", 3);
        Assert.Equal(fallback, CharacterLook.Parse("", fallback));
        Assert.Equal(fallback, CharacterLook.Parse("zz.h99.f-1.q3.h", fallback));
        Assert.Equal(fallback with { face = 2, hair = 11 }, CharacterLook.Parse("f2.h11", fallback));
        // the hash is stable from run to run, unlike string.GetHashCode
        Assert.Equal(CharacterLook.FromHash("someone", 3), fallback);
        Assert.NotEqual(CharacterLook.FromHash("someone", 3), CharacterLook.FromHash("someone else", 3));
    }

    [Fact]
    public void A_five_star_wears_more_than_a_four_star_of_the_same_look()
    {
        // cape, gold and halo: the five-star's bust covers more of its picture and has more gold in it
        var look = Art.LookOf("tessar", 0).Encode();
        static (int covered, int gold) Count(SKBitmap b)
        {
            int covered = 0, gold = 0;
            foreach (var c in b.Pixels)
            {
                if (c.Alpha > 200) covered++;
                // warm and bright with little blue: gold, not skin
                if (c.Alpha > 200 && c.Red > 190 && c.Green > 130 && c.Red - c.Blue > 110) gold++;
            }
            return (covered, gold);
        }
        var painter = new Painter(font);
        using var four = painter.Paint($"char;element=Electro;rarity=4;look={look}", "4", 512, 640, 0.5f);
        using var five = painter.Paint($"char;element=Electro;rarity=5;look={look}", "5", 512, 640, 0.5f);
        var (c4, g4) = Count(four);
        var (c5, g5) = Count(five);
        Assert.True(c5 > c4 * 1.05, $"five covers {c5}, four {c4}");
        Assert.True(g5 > g4 * 2 + 100, $"five has {g5} gold pixels, four {g4}");
    }

    public static TheoryData<string> Weapons()
    {
        var d = new TheoryData<string>();
        foreach (var w in Catalog.Weapons) d.Add(w.id);
        return d;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_weapon_has_the_proportions_of_its_kind(string id)
    {
        var w = Catalog.Get(id);
        // length along y, in units of the size the weapon is drawn at
        var b = Painter.UprightBounds(w.wtype, w.variant, w.rarity, 100);
        float length = b.Height / 100, ratio = b.Height / b.Width;
        switch (w.wtype)
        {
            case "sword":
                Assert.InRange(length, 0.9f, 1.12f);
                Assert.True(ratio > 2.8, $"{id}: a sword is slender ({ratio:F1})");
                break;
            case "claymore":
                // longer than any sword, and broad
                Assert.InRange(length, 1.18f, 1.4f);
                Assert.InRange(ratio, 2f, 3.2f);
                break;
            case "polearm":
                Assert.True(length > 1.25f, $"{id}: a polearm is the longest ({length:F2})");
                Assert.True(ratio > 4, $"{id}: a polearm is a shaft ({ratio:F1})");
                break;
            case "bow":
                Assert.InRange(ratio, 1.8f, 3.2f);
                break;
            default:
                // books, orbs, charts, prisms and lanterns are held in the hand
                Assert.InRange(length, 0.4f, 0.9f);
                Assert.InRange(ratio, 0.7f, 1.7f);
                break;
        }
    }

    [Fact]
    public void A_greatsword_blade_is_broader_than_a_sword_blade()
    {
        // the whole outline of the broadest sword against the narrowest greatsword, guards and all
        float Area(Item w)
        {
            using var bmp = new Painter(font).Paint(w.Picture.recipe, w.id, 512, 640, 0.25f);
            return bmp.Pixels.Count(c => c.Alpha > 200);
        }
        var swords = Catalog.Weapons.Where(w => w.wtype == "sword").Select(Area).ToList();
        var greatswords = Catalog.Weapons.Where(w => w.wtype == "claymore").Select(Area).ToList();
        Assert.True(greatswords.Min() > swords.Max() * 1.3, $"greatswords from {greatswords.Min()}, swords up to {swords.Max()}");
    }

    [Fact]
    public void A_teasing_five_star_burns_purple_then_lands_gold()
    {
        var purple = Recipe.RarityColour(4);
        var gold = Recipe.RarityColour(5);
        Assert.Equal(purple, ClipDrawer.StarColour(5, tease: true, 0.2f));
        Assert.Equal(gold, ClipDrawer.StarColour(5, tease: true, 0.9f));
        var half = ClipDrawer.StarColour(5, tease: true, 0.6f);
        Assert.NotEqual(purple, half);
        Assert.NotEqual(gold, half);
        // without the tease, or below five stars, the star keeps its colour all the way
        Assert.Equal(gold, ClipDrawer.StarColour(5, tease: false, 0.2f));
        Assert.Equal(purple, ClipDrawer.StarColour(4, tease: true, 0.2f));
        Assert.Equal("drop;rarity=5;streaks=10;tease=1", Art.DropClip("tease_test", 5, 10, tease: true).recipe);
        Assert.DoesNotContain("tease", Art.DropClip("plain_test", 5, 10).recipe);
    }

    [Fact]
    public void Pictures_painted_at_once_on_several_threads_match_those_painted_one_by_one()
    {
        // the painter keeps no state between pictures; the worker and a test may paint side by side
        var sprites = Catalog.Characters.Take(6).Select(i => i.Portrait).Concat(Catalog.Weapons.Take(4).Select(w => w.Portrait)).ToList();
        var painter = new Painter(font);
        byte[] One(Sprite s)
        {
            using var b = painter.Paint(s.recipe, s.name, s.width, s.height, 0.5f);
            return b.Bytes;
        }
        var serial = sprites.Select(One).ToList();
        var parallel = new byte[sprites.Count][];
        Parallel.For(0, sprites.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => parallel[i] = One(sprites[i]));
        for (int i = 0; i < sprites.Count; i++) Assert.True(serial[i].AsSpan().SequenceEqual(parallel[i]), sprites[i].name);
        Assert.Equal(0, painter.failures);
    }
}
