/*
 * Checks that picture recipes, a kind followed by semicolon-separated key=value parts, parse
 * leniently and carry banner items through whole. The first test reads hand-written strings, the
 * second builds recipes with Art and parses them back, so writer and reader are held to one
 * format, and the last feeds in damaged item lists.
 */
using Wishfall.Content;
using Wishfall.Desktop;
using Wishfall.Platform;

namespace Wishfall.Tests.Desktop;

public class RecipeTests
{
    [Fact]
    public void A_recipe_reads_its_kind_and_values_with_fallbacks()
    {
        var r = Recipe.Parse("Char;element=Pyro;variant=3;rarity=x;broken;accent=#12AB34");
        Assert.Equal("char", r.kind);
        Assert.Equal("Pyro", r.Get("element"));
        Assert.Equal(3, r.Int("variant"));
        // The value "x" is no number, so the caller's fallback of 4 comes back instead of an
        // exception.
        Assert.Equal(4, r.Int("rarity", 4));
        Assert.False(r.Has("broken"));
        Assert.Equal(Color.Hex("#12AB34"), r.Colour("accent", Color.white));
        Assert.Equal(Color.white, Recipe.Parse("x;accent=#12").Colour("accent", Color.white));
        Assert.Equal("", Recipe.Parse(null).kind);
    }

    [Fact]
    public void Banner_items_survive_the_recipe_encoding()
    {
        var banner = Art.Banner("t1", "ru", "Песнь; ветра=", "Sub", "#9A6BD8", "event",
            new Art.BannerItem(false, "Anemo", 2, 5, "f1.h3"), new Art.BannerItem(true, "polearm", 1, 4));
        var r = Recipe.Parse(banner.recipe);
        Assert.Equal("banner", r.kind);
        // the recipe's own separators in a title are replaced, never break the recipe
        Assert.Equal("Песнь, ветра-", r.Get("title"));
        // The second item was built without its fifth value, which reads back as an empty string.
        Assert.Equal([(false, "Anemo", 2, 5, "f1.h3"), (true, "polearm", 1, 4, "")], r.Items());
        var button = Recipe.Parse(Art.BannerButton("t1", "Title", "#FFFFFF", true, new Art.BannerItem(true, "bow", 0, 5)).recipe);
        Assert.Equal(1, button.Int("selected"));
        Assert.Equal([(true, "bow", 0, 5, "")], button.Items());
    }

    [Theory]
    [InlineData("items=char/Pyro/2/5", 1)]
    [InlineData("items=char/Pyro", 1)]
    [InlineData("items=ghost/Pyro/1/5+weapon/sword/x/y", 1)]
    [InlineData("items=", 0)]
    public void Bad_items_are_skipped_and_missing_numbers_defaulted(string arg, int count)
    {
        var items = Recipe.Parse("banner;" + arg).Items();
        Assert.Equal(count, items.Count);
        // Rows with absent or unreadable numbers, such as char/Pyro or sword/x/y, must still yield
        // a rarity from 3 to 5.
        foreach (var i in items) Assert.InRange(i.rarity, 3, 5);
    }
}
