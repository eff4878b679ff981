using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Wishes;
using Wishfall.Wishes;
using Wishfall.Tests.Content;

namespace Wishfall.Tests.Scenes.Wishes;

/// <summary>How results are shown: the card's New badge and owned count, and a five-star's splash before its card.</summary>
public class WishMomentTests
{
    const string Card = "Canvas/parentwish", Pull = "Canvas/Wish/";

    static bool IsNew(Play play) => play.Shown(Card + "/NewBadge");
    static string? Owned(Play play) => play.Shown(Card + "/Owned") ? play.Text(Card + "/Owned/Label") : null;

    static string NameOf(sprite item) => Catalog.Get(item.key[5..]).En();

    /// <summary>A standard wish whose rarity roll and item are given (standard: the roll, then the item index).</summary>
    static void StandardWish(Play play, int roll, int item)
    {
        play.host.Services.Random.Script(roll, item);
        play.Click(Pull + "OneWishButSt");
        play.Skip();
    }

    [Theory]
    // the same three-star twice: new, then the second copy
    [InlineData(99, 0, 99, 0, null, "Owned: 2")]
    // the same four-star twice
    [InlineData(1, 2, 1, 2, null, "Owned: 2")]
    // two different items are both new
    [InlineData(99, 0, 99, 1, null, null)]
    // an item already in the collection is never new
    [InlineData(99, 3, 99, 3, "Owned: 2", "Owned: 3")]
    public void The_first_copy_of_an_item_wears_the_new_badge_and_a_duplicate_says_how_many_are_owned(
        int roll1, int item1, int roll2, int item2, string? first, string? second)
    {
        using var play = new Play();
        play.Wallet.standartwish = 10;
        play.OpenWishes();
        if (first != null) play.Wish.wsp[0].threestars[item1].InventoryCards!.GetComponent<Test>()!.i = 1;

        StandardWish(play, roll1, item1);
        play.Step();
        Assert.Equal(first == null, IsNew(play));
        Assert.Equal(first, Owned(play));
        play.Tap();

        StandardWish(play, roll2, item2);
        play.Step();
        Assert.Equal(second == null, IsNew(play));
        Assert.Equal(second, Owned(play));
    }

    [Fact]
    public void Within_a_ten_wish_each_card_knows_its_copy_even_when_a_pause_counts_the_rest_ahead()
    {
        using var play = new Play();
        play.OpenWishes();
        // three-stars: item 0, item 1, item 0, then items 2..8
        play.ScriptedTenWish(99, 0, 99, 1, 99, 0, 99, 2, 99, 3, 99, 4, 99, 5, 99, 6, 99, 7, 99, 8);
        play.Step();
        Assert.True(IsNew(play));
        // the game goes to the background on the first card: every result is counted into the collection at once
        play.host.Pause();
        play.host.Resume();
        var counts = play.Wish.wsp[0].threestars[1].InventoryCards!.GetComponent<Test>()!;
        Assert.Equal(1, counts.i);

        play.Tap();
        play.Step();
        Assert.True(IsNew(play), "the second card's item is new, though the pause has counted it already");
        play.Tap();
        play.Step();
        Assert.False(IsNew(play));
        Assert.Equal("Owned: 2", Owned(play));
    }

    public static TheoryData<string, int, bool> Rarities => new()
    {
        { "three-star", 99, false },
        { "four-star", 1, false },
        { "five-star", 0, true },
    };

    [Theory]
    [MemberData(nameof(Rarities))]
    public void Only_a_five_star_shows_its_splash_with_its_name_and_kind_and_its_card_waits_for_it(string what, int roll, bool splash)
    {
        using var play = new Play();
        play.OpenWishes();
        StandardWish(play, roll, 0);
        play.Wait(0.5f);
        Assert.True(splash == play.Shown(Play.SplashPath), what);
        var reveal = play.host.Get<CardReveal>(Card);
        if (!splash)
        {
            Assert.Equal(Card, play.host.Scene.Raycast(Play.Centre(play.host.Find(Card)))?.handler?.Owner.Path);
            return;
        }
        var item = play.host.Get<FiveStarSplash>(Play.SplashPath).Item!;
        Assert.Equal(NameOf(item), play.Text(Play.SplashPath + "/Look/Info/Name"));
        Assert.Equal(NameOf(item), play.CardName);
        var info = Catalog.Get(item.key[5..]);
        Assert.Equal(info.isWeapon ? "Weapon: " : "Character of the ", play.Text(Play.SplashPath + "/Look/Info/Kind")[..(info.isWeapon ? 8 : 17)]);
        Assert.True(reveal.Waiting);
        // the card is still edge-on under the splash, and a tap there lands on the splash
        Assert.True(play.host.Find(Card).transform.localScale.X < 0.1f);
        Assert.Equal(Play.SplashPath, play.host.Scene.Raycast(Play.Centre(play.host.Find(Card)))?.handler?.Owner.Path);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("space")]
    [InlineData("escape")]
    [InlineData("enter")]
    [InlineData("time")]
    public void The_splash_ends_on_a_click_a_key_or_by_itself_and_the_card_turns_only_after_a_short_pause(string how)
    {
        using var play = new Play();
        play.OpenWishes();
        StandardWish(play, 0, 0);
        play.Wait(0.5f);
        Assert.True(play.Shown(Play.SplashPath));
        switch (how)
        {
            case "click": play.Click(Play.SplashPath); break;
            case "time": play.Wait(FiveStarSplash.Length); break;
            default: play.host.Key(how); play.Step(); break;
        }
        var splash = play.host.Get<FiveStarSplash>(Play.SplashPath);
        Assert.False(splash.Showing);
        Assert.False(play.Shown(Play.SplashPath + "/Look"));
        // in the pause a tap goes nowhere: the card stays
        if (how != "time")
        {
            play.host.Scene.ClickAt(play.host.Find(Card));
            play.Step();
            Assert.True(play.Shown(Card));
            Assert.Equal(0, play.Wish.scet);
        }
        play.Wait(FiveStarSplash.PauseSeconds);
        Assert.False(play.Shown(Play.SplashPath));
        Assert.Equal(1f, play.host.Find(Card).transform.localScale.X, 3);
        play.Click(Card);
        Assert.False(play.Shown(Card));
        Assert.True(play.Shown("Canvas/Wish"));
    }

    [Fact]
    public void The_key_that_turns_to_a_five_star_card_does_not_also_end_its_splash()
    {
        using var play = new Play();
        play.Wallet.standartwish = 11;
        play.OpenWishes();
        // a five-star's splash has run before, so the splash hears keys from the first frame of the next one
        StandardWish(play, 0, 0);
        play.Tap();
        // a three-star, then a five-star (standard: roll and item each), then three-stars
        play.ScriptedTenWish(99, 0, 0, 0, 99, 1, 99, 2, 99, 3, 99, 4, 99, 5, 99, 6, 99, 7, 99, 8);
        play.Wait(0.4f);
        Assert.False(play.Shown(Play.SplashPath));
        play.host.Key("space");
        play.Step();
        play.Wait(0.2f);
        Assert.Equal(1, play.Wish.scet);
        Assert.True(play.host.Get<FiveStarSplash>(Play.SplashPath).Showing);
        // the five-star's card is still the one under the splash after another Space: it only ended the splash
        play.host.Key("space");
        play.Step();
        Assert.False(play.host.Get<FiveStarSplash>(Play.SplashPath).Showing);
        Assert.Equal(1, play.Wish.scet);
    }

    [Fact]
    public void A_ten_wish_with_a_five_star_uses_the_teasing_star()
    {
        using var play = new Play();
        Assert.Contains("tease=1", play.Wish.dropvideo[4].recipe);
        Assert.DoesNotContain("tease", play.Wish.dropvideo[3].recipe);
        Assert.DoesNotContain("tease", play.Wish.dropvideo[0].recipe);
    }

    [Fact]
    public void The_summary_dresses_each_strip_in_its_rarity_and_crowns_the_five_stars()
    {
        using var play = new Play();
        play.OpenWishes();
        // three-stars but for a five-star fourth and a four-star seventh
        play.ScriptedTenWish(99, 0, 99, 1, 99, 2, 0, 0, 99, 3, 99, 4, 1, 0, 99, 5, 99, 6, 99, 7);
        for (int i = 0; i < 10; i++) play.Tap();
        play.Wait(1f);
        var look = play.host.Get<SummaryLook>("Canvas/FinalePanel");
        Assert.Equal([5, 4, 3, 3, 3, 3, 3, 3, 3, 3], Enumerable.Range(0, 10).Select(look.StarsAt));
        const string slots = "Canvas/FinalePanel/Slots/Slot";
        Assert.True(play.Shown(slots + "0/Crown"));
        Assert.False(play.Shown(slots + "1/Crown"));
        Assert.Equal(Palette.Gold, play.host.Get<Image>(slots + "0/Body").outlineColor);
        Assert.Equal(Palette.Four, play.host.Get<Image>(slots + "1/Body").outlineColor);
        Assert.Equal(Palette.Three, play.host.Get<Image>(slots + "2/Body").outlineColor);
        // each strip names its item, the five-star's first
        Assert.Equal(NameOf(play.Wish.wsp[0].fivestar2[0]), play.Text(slots + "0/Body/Name"));
        Assert.Equal(NameOf(play.Wish.wsp[0].threestars[0]), play.Text(slots + "2/Body/Name"));
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(1f, play.host.Find(slots + i).transform.localScale.Y, 3));
    }
}
