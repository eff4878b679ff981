using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Wishes;

namespace Wishfall.Tests.Scenes.Wishes;

/// <summary>
/// The quick ways through a ten-wish: the reveal's Skip (and Esc) and the summary's "again". The same game played the
/// slow way, card by card and through the pull screen, must leave exactly the same saves behind.
/// </summary>
public class SkipAndAgainTests
{
    const string Skip = "Canvas/RevealSkip", Summary = "Canvas/FinalePanel", Pull = "Canvas/Wish/";

    // three-stars with duplicates, two four-stars (one a duplicate) and a five-star sixth: a roll, then an item index
    static readonly int[] Draws = [99, 0, 99, 1, 1, 0, 99, 0, 99, 2, 0, 0, 99, 1, 1, 0, 99, 3, 99, 4];

    /// <summary>What the game keeps once it has quit: the key-value records, the collection, the history without its times, the artifacts.</summary>
    static SortedDictionary<string, string> Saves(Play g)
    {
        var prefs = g.host.Services.Prefs;
        var kept = new SortedDictionary<string, string>();
        foreach (var key in new[] { "SVS", "SVO", "SVE" }) kept[key] = prefs.HasKey(key) ? prefs.GetString(key) : "";
        g.host.Quit();
        foreach (var file in new[] { "CollectionSave.json", "ArtifactsSave.json", "EconomisSave.json" })
            kept[file] = File.ReadAllText(Path.Combine(g.dir, file));
        kept["history"] = string.Join("\n", g.host.Get<WishHistory>().All.Select(r => $"{r.kind} {r.banner} {r.item} {r.stars} {r.pity}"));
        return kept;
    }

    /// <summary>The summary's ten slots: portrait, stars and name, in slot order.</summary>
    static List<string> Slots(Play g)
    {
        // the names come with the summary's first frame
        g.Step();
        return Enumerable.Range(0, 10).Select(Slot).ToList();
        string Slot(int i)
        {
            var body = $"{Summary}/Slots/Slot{i}/Body/";
            return $"{g.host.Get<Image>(body + "Portrait").sprite?.name} {g.host.Get<Image>(body + "Stars").sprite?.name} {g.Text(body + "Name")}";
        }
    }

    /// <summary>From the main menu: a scripted standard ten-wish up to its first card.</summary>
    static Play Start()
    {
        var g = new Play();
        g.Wallet.standartwish = 20;
        g.OpenWishes();
        g.ScriptedTenWish(Draws);
        return g;
    }

    [Theory]
    // skipped at the first card, in the middle, on the five-star's splash, and at the last card; by a click or by Esc;
    // and after a pause that counted the cards not yet shown ahead (in the slow game too, at the same card)
    [InlineData(0, false, false)]
    [InlineData(3, true, false)]
    [InlineData(5, false, false)]
    [InlineData(5, true, false)]
    [InlineData(9, true, false)]
    [InlineData(2, false, true)]
    public void Skip_reveals_the_rest_at_once_with_the_results_and_saves_of_turning_every_card(int turned, bool escape, bool pause)
    {
        List<string> slowSlots, fastSlots;
        SortedDictionary<string, string> slow, fast;
        using (var g = Start())
        {
            for (int i = 0; i < 10; i++)
            {
                if (pause && i == turned) g.host.Pause();
                g.Tap();
            }
            slowSlots = Slots(g);
            g.Click(Summary + "/Close");
            slow = Saves(g);
        }
        using (var g = Start())
        {
            // the Skip shows with the first card and stays over the card (and its splash) until the summary
            Assert.True(g.Shown(Skip));
            for (int i = 0; i < turned; i++) g.Tap();
            Assert.Equal(turned, g.Wish.scet);
            // on the five-star's card the splash is up now
            Assert.Equal(turned == 5, g.Shown(Play.SplashPath));
            if (pause) g.host.Pause();
            if (escape) g.host.Key("escape");
            else g.Click(Skip);
            Assert.True(g.Shown(Summary));
            Assert.False(g.Shown("Canvas/parentwish"));
            Assert.False(g.Shown(Play.SplashPath));
            Assert.False(g.Shown(Skip));
            fastSlots = Slots(g);
            // the card's tap that was still due never comes back to a hidden card
            g.Wait(0.5f);
            Assert.Null(g.host.Find("Canvas/parentwish").GetComponent<PointerClickHandler>()?.onClick);
            g.Click(Summary + "/Close");
            fast = Saves(g);
        }
        Assert.Equal(slowSlots, fastSlots);
        Assert.Equal(slow, fast);
    }

    [Fact]
    public void Skip_shows_only_while_a_ten_wishs_cards_turn_and_the_next_sequence_keeps_its_pause_before_a_tap()
    {
        using var g = Start();
        g.Wallet.standartwish = 20;
        g.Click(Skip);
        g.Click(Summary + "/Close");
        Assert.False(g.Shown(Skip));

        // a single wish has one card and no Skip; Esc on it does nothing
        g.Click(Pull + "OneWishButSt");
        Assert.False(g.Shown(Skip));
        g.Skip();
        Assert.False(g.Shown(Skip));
        g.host.Key("escape");
        Assert.True(g.Shown("Canvas/parentwish"));
        g.Tap();
        Assert.True(g.Shown(Pull.TrimEnd('/')));

        // the next ten-wish's first card takes its tap 0.3 s after it is built, as ever
        g.Click(Pull + "TenWishButSt");
        Assert.False(g.Shown(Skip), "no Skip over the falling star");
        g.Skip();
        Assert.True(g.Shown(Skip));
        // a double click on the falling star's skip cannot land on this one
        var overlap = g.host.Find(Skip).transform.worldRect.Intersect(g.host.Find("Canvas/skipbutton").transform.worldRect);
        Assert.True(overlap.width <= 0 || overlap.height <= 0);
        Assert.Null(g.host.Find("Canvas/parentwish").GetComponent<PointerClickHandler>()?.onClick);
        g.Wait(0.31f);
        Assert.NotNull(g.host.Find("Canvas/parentwish").GetComponent<PointerClickHandler>()?.onClick);
    }

    [Theory]
    // the closing before it is the fourth, or the fifth (which brings the interstitial)
    [InlineData(3)]
    [InlineData(4)]
    public void Again_closes_as_the_close_does_then_makes_the_same_banners_ten_wish_as_its_pull_button(int closedBefore)
    {
        SortedDictionary<string, string> slow, fast;
        int slowShow, fastShow;
        List<string> slowSlots, fastSlots;
        using (var g = Start())
        {
            g.Wish.show = closedBefore;
            g.Click(Skip);
            g.Click(Summary + "/Close");
            slowShow = g.Wish.show;
            g.Click(Pull + "TenWishButSt");
            g.Skip();
            for (int i = 0; i < 10; i++) g.Tap();
            slowSlots = Slots(g);
            g.Click(Summary + "/Close");
            slow = Saves(g);
        }
        using (var g = Start())
        {
            g.Wish.show = closedBefore;
            g.Click(Skip);
            g.Click(Summary + "/Again");
            fastShow = g.Wish.show;
            // the summary is gone and the falling star of the next ten-wish is on, paid with ten more tickets
            Assert.False(g.Shown(Summary));
            Assert.True(g.Shown("Canvas/videoo"));
            Assert.Equal("0", g.Text("Canvas/Wallet/StandardTickets/Value"));
            g.Skip();
            g.Click(Skip);
            fastSlots = Slots(g);
            g.Click(Summary + "/Close");
            fast = Saves(g);
        }
        Assert.Equal((closedBefore + 1) % Wish.ClosingsPerAd, slowShow);
        Assert.Equal(slowShow, fastShow);
        Assert.Equal(slowSlots, fastSlots);
        Assert.Equal(slow, fast);
    }

    [Fact]
    public void Again_at_the_fifth_closing_waits_for_the_interstitial_to_close_before_its_ten_wish()
    {
        using var g = new Play(ads: "demo");
        // the network's interstitial has time to load
        g.Wait(5f);
        g.Wallet.standartwish = 20;
        g.OpenWishes();
        g.ScriptedTenWish(Draws);
        g.Wish.show = Wish.ClosingsPerAd - 1;
        g.Click(Skip);
        g.Click(Summary + "/Again");
        var ad = g.host.Scene.FindAll<AdOverlay>().Single(a => a.gameObject.activeInHierarchy);
        Assert.Equal(0, g.Wish.show);
        // under the ad: the pull screen, nothing paid or drawn yet
        g.Wait(1f);
        Assert.False(g.Shown("Canvas/videoo"));
        Assert.Equal(10, g.Wallet.standartwish);
        for (int s = 0; s < 900 && !ad.CountdownFinished; s++) g.Step();
        g.host.Scene.ClickAt(ad.CloseButton.gameObject);
        g.Step();
        g.Step();
        Assert.True(g.Shown("Canvas/videoo"));
        Assert.Equal(0, g.Wallet.standartwish);
    }

    [Fact]
    public void Again_short_of_tickets_closes_the_summary_and_refuses_as_the_pull_button_does()
    {
        using var g = Start();
        g.Wallet.standartwish = 9;
        int wishes = g.host.Get<WishHistory>().All.Count;
        g.Click(Skip);
        g.Click(Summary + "/Again");
        Assert.False(g.Shown(Summary));
        Assert.True(g.Shown(Pull.TrimEnd('/')));
        Assert.False(g.Shown("Canvas/videoo"));
        // the purchase panel opens, the ten-wish button's label turns to the shortage colour, the refusal sounds
        Assert.True(g.Shown("Canvas/BuyWishSt"));
        Assert.Equal(Economic.ShortageColor, g.host.Find(Pull + "TenWishButSt").transform.GetChild(1).gameObject.GetComponent<Text>()!.color);
        Assert.True(g.Others.NoOpen.activeSelf);
        Assert.Equal(9, g.Wallet.standartwish);
        Assert.Equal(wishes, g.host.Get<WishHistory>().All.Count);
    }

    [Fact]
    public void Again_on_an_event_banner_spends_event_tickets()
    {
        using var g = new Play();
        g.Wallet.iventwish = 20;
        g.OpenWishes();
        g.TenWish("north_wind_song");
        int banner = g.Wish.numberbaner;
        g.Click(Summary + "/Again");
        Assert.True(g.Shown("Canvas/videoo"));
        Assert.Equal((0, 10, banner), (g.Wallet.iventwish, g.Wallet.standartwish, g.Wish.numberbaner));
        Assert.Equal("0", g.Text("Canvas/Wallet/EventTickets/Value"));
    }
}
