/*
 * Drives the real wishes scene through a Play host and checks what three views say: the planner
 * card, a banner's details and the history's five-star filter. Each test sets up wallet, banner or
 * random draws, clicks by scene path, and reads back the labels. The planner tests don't hard-code
 * percentages: Expected runs the planner on the live counters, and the card must show the same
 * number as its own Percent formats it. Balances are set before the wishes screen opens, and a
 * Step follows where a label needs a frame to catch up.
 */
using Wishfall.Content;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Scenes.Wishes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Scenes.Wishes;

/// <summary>The planner card on the pull screen, a banner's details panel and the five-star view of the history, through the real scene.</summary>
public class PlannerAndDetailsTests
{
    /// <summary>
    /// The prefixes end in a slash so that a child's path can be appended directly; the screen
    /// itself is asked for without it, as "Canvas/Wish".
    /// </summary>
    const string Pull = "Canvas/Wish/", Card = Pull + "Planner/", Details = "Canvas/BannerDetails/", History = "Canvas/WishHistory/";

    /// <summary>
    /// This method's name hides the Planner type inside the class, which is why Expected spells out
    /// Wishfall.Wishes.Planner.
    /// </summary>
    static WishPlanner Planner(Play play) => play.host.Get<WishPlanner>("Canvas/Wish");

    /// <summary>What the card should say: the chance the planner gives for the banner's counters, within the wishes given.</summary>
    static double Expected(Play play, int wishes)
    {
        // Kind, counters and pool size are read at the moment of the call, so call this after the
        // wish whose result the card should reflect. A value kept from earlier describes the
        // earlier state.
        var kind = BannerKinds.All[play.Others.type];
        int nb = play.Wish.numberbaner;
        var plan = Wishfall.Wishes.Planner.For(kind, PlanOdds.Of(play.host.Get<Rates>()), play.Wish.wsp[nb].fivestars.Length,
            PlanStart.Of(play.Logic, nb), Math.Max(1, wishes));
        // The entry at index n - 1 is the chance within n wishes. With zero wishes the plan is
        // still made for one, to be valid, and the answer is 0.
        return wishes == 0 ? 0 : plan.within[wishes - 1];
    }

    [Theory]
    [InlineData("English", "within 30 wishes", "Wishes you can pay for now: 30", "Planner: ")]
    [InlineData("Russian", "за 30 желаний", "Можно оплатить желаний: 30", "Планировщик: ")]
    public void The_planner_reads_the_wallet_and_the_counters_and_follows_each_wish(string language, string within, string wallet, string button)
    {
        using var play = new Play(language);
        play.Wallet.iventwish = 10;
        // One shard short of a 21st ticket: 10 event tickets plus 20 whole tickets' worth of
        // shards make 30 wishes, and the remainder must not round up to 31.
        play.Wallet.primogems = 20 * Economic.TicketPrice + Economic.TicketPrice - 1;
        play.OpenWishes();
        play.Banner("north_wind_song");
        play.Click(Pull + "PlannerBut");
        play.Step();
        var planner = Planner(play);
        Assert.True(play.Shown(Card + "Chance"));
        Assert.Equal(30, planner.Affordable);
        Assert.Equal(within, play.Text(Card + "Within"));
        Assert.Equal(wallet, play.Text(Card + "Wallet/Label"));
        Assert.Equal(planner.Percent(Expected(play, 30)), play.Text(Card + "Chance"));
        Assert.StartsWith(button, play.Text(Pull + "PlannerBut/Label"));
        int planned = planner.Planned;
        play.Step();
        // A frame in which neither wallet nor counters changed must not work the plan out again,
        // so the count of plans stays put.
        Assert.Equal(planned, planner.Planned);

        // a three-star: one ticket fewer, both counts on, the chance worked out again from there
        play.host.Services.Random.Script(99, 0);
        play.Click(Pull + "OneWishBut");
        play.Skip();
        play.Tap();
        play.Step();
        Assert.Equal(1, play.Logic.fivegarant[1]);
        // The wish was paid with one of the 10 event tickets, so 9 remain, plus the 20 the shards
        // can buy.
        Assert.Equal(29, planner.Affordable);
        Assert.Equal(planner.Percent(Expected(play, 29)), play.Text(Card + "Chance"));

        // a lost 50/50: with the guarantee the chance jumps
        double before = Expected(play, 29);
        // Three draws: 0 wins the five-star roll, 1 loses the even chance for the featured one,
        // and 0 picks the item.
        play.host.Services.Random.Script(0, 1, 0);
        play.Click(Pull + "OneWishBut");
        play.Skip();
        play.Tap();
        play.Step();
        Assert.True(play.Logic.fivelucky[1]);
        // One wish fewer is left (28 against 29), which alone would lower the chance, so a rise
        // can only come from the changed counters.
        Assert.True(Expected(play, 28) > before);
        Assert.Equal(planner.Percent(Expected(play, 28)), play.Text(Card + "Chance"));

        // other numbers of wishes, and back to the wallet's
        play.Click(Card + "Steps/Plus10");
        play.Click(Card + "Steps/Minus1");
        play.Step();
        // The steps start from the wallet's 28: 28 + 10 - 1 = 37. The number may go past what can
        // be paid for.
        Assert.Equal(37, planner.Wishes);
        Assert.Equal("37", play.Text(Card + "Steps/Wishes"));
        Assert.Equal(planner.Percent(Expected(play, 37)), play.Text(Card + "Chance"));
        play.Click(Card + "Wallet");
        play.Step();
        // Clicking the wallet line drops the hand-set 37 and takes the affordable count again.
        Assert.Equal(28, planner.Wishes);
        // Esc closes the card first, then the screen
        play.host.Key("escape");
        play.Step();
        Assert.False(play.Shown(Card + "Chance"));
        Assert.True(play.Shown("Canvas/Wish"));
        play.Click(Pull + "PlannerBut");
        play.Click(Card + "Close");
        Assert.False(play.Shown(Card + "Chance"));
    }

    [Theory]
    // the goal in the banner's own terms; the wellspring's wishes count the starwater each five-star brings back
    [InlineData("eternal_sky", 0, "Goal: any five-star")]
    [InlineData("north_wind_song", 0, "Goal: Veyrith, the featured five-star")]
    [InlineData("twin_constellations", 0, "Goal: Solvane, the featured five-star")]
    [InlineData("wellspring", 130, "Goal: a featured five-star")]
    [InlineData("starfall_armoury", 0, "Goal: Starfall Blade, your target")]
    public void The_goal_and_the_wishes_follow_the_banner(string banner, int starwater, string goal)
    {
        using var play = new Play();
        play.Wallet.istok = starwater;
        // Event and standard tickets differ in number, and there are no shards to top them up, so
        // reading the wrong ticket gives the wrong count.
        play.Wallet.iventwish = 3;
        play.Wallet.standartwish = 5;
        play.Wallet.primogems = 0;
        play.OpenWishes();
        play.Banner(banner);
        play.Click(Pull + "PlannerBut");
        play.Step();
        var planner = Planner(play);
        Assert.Equal(goal, play.Text(Card + "Goal"));
        var kind = BannerKinds.All[play.Others.type];
        // 130 starwater: 50 a wish, 10 back each time, so three wishes
        int expected = kind.ticket == Ticket.Istok ? 3 : kind.ticket == Ticket.Standard ? 5 : 3;
        Assert.Equal(expected, planner.Affordable);
        Assert.Equal(planner.Percent(Expected(play, expected)), play.Text(Card + "Chance"));
    }

    [Fact]
    public void With_no_weapon_chosen_any_featured_weapon_is_the_goal()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("starfall_armoury");
        // The target is cleared after the banner is chosen and before the card opens, so that the
        // goal is first worded without one.
        play.Logic.b[play.Wish.numberbaner] = Logic.NoTarget;
        play.Click(Pull + "PlannerBut");
        play.Step();
        Assert.Equal("Goal: any featured five-star weapon (no target chosen)", play.Text(Card + "Goal"));
    }

    /// <summary>
    /// Keeps only the rule lines on show, in order, since a banner may use fewer than RuleLines.
    /// </summary>
    static List<string> Rules(Play play) => Enumerable.Range(0, BannerDetails.RuleLines)
        .Where(i => play.Shown(Details + "Rules/Rule" + i)).Select(i => play.Text(Details + "Rules/Rule" + i)).ToList();

    [Theory]
    [InlineData("north_wind_song", "Featured five-stars: 1", "1% a wish while fewer than 73 three-star results", "A wish costs one event ticket; a ticket costs 160 star shards.")]
    [InlineData("starfall_armoury", "Featured five-stars: 2", "1% a wish while fewer than 53 three-star results", "at 2 points the next five-star is the target")]
    [InlineData("eternal_sky", "Other five-stars: 11", "certain after 89", "every second four-star")]
    [InlineData("wellspring", "Featured five-stars: ", "Every wish is a five-star.", "A wish costs 50 starwater.")]
    public void The_details_show_the_pool_with_pictures_the_odds_and_the_rules(string banner, string firstHeading, string odds, string rule)
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner(banner);
        play.Click(Pull + "DetailsBut");
        Assert.True(play.Shown(Details + "Card"));
        var tables = play.Wish.wsp[play.Wish.numberbaner];
        // Adds up the banner's four item tables, codes 0 to 3; the panel shows at most Slots of
        // them, hence the Min below.
        int items = Enumerable.Range(0, 4).Sum(code => tables.Table(code).Length);
        var shown = Enumerable.Range(0, BannerDetails.Slots).Where(i => play.Shown(Details + "Pool/Item" + i)).ToList();
        Assert.Equal(Math.Min(items, BannerDetails.Slots), shown.Count);
        Assert.All(shown, i => Assert.NotNull(play.host.Get<Image>(Details + "Pool/Item" + i).sprite));
        // Sections without items stay hidden, so the first visible one is looked up: eternal_sky
        // opens with "Other five-stars", not a featured heading.
        var heading = Enumerable.Range(0, BannerDetails.Sections).First(s => play.Shown(Details + "Pool/Section" + s));
        Assert.StartsWith(firstHeading, play.Text(Details + "Pool/Section" + heading));
        Assert.Contains(odds, play.Text(Details + "Rules/Odds0"));
        // The rule may stand on any line, because its position depends on the banner.
        Assert.Contains(Rules(play), r => r.Contains(rule, StringComparison.Ordinal));
        Assert.Equal(Wishfall.Tests.Content.ContentNames.EnTexts[Banners.All.First(b => b.id == banner).titleKey], play.Text(Details + "Title"));
        play.host.Key("escape");
        play.Step();
        Assert.False(play.Shown(Details + "Card"));
    }

    [Fact]
    public void The_details_speak_russian_too()
    {
        using var play = new Play("Russian");
        play.OpenWishes();
        play.Banner("starfall_armoury");
        play.Click(Pull + "DetailsBut");
        Assert.Equal("Главные 5★: 2", play.Text(Details + "Pool/Section0"));
        Assert.StartsWith("5★: 1% за желание, пока результатов 3★ с прошлой 5★ меньше 53", play.Text(Details + "Rules/Odds0"));
        Assert.Contains(Rules(play), r => r == "Каждая 5★ приносит 10 звёздной воды.");
    }

    [Fact]
    public void The_five_star_view_lists_only_five_stars_with_the_wishes_each_took()
    {
        using var play = new Play();
        play.ElevenStandardWishes();
        play.Click(Pull + "HistoryBut");
        var history = play.host.Get<HistoryPanel>("Canvas/WishHistory");
        Assert.Equal("Total: 11", play.Text(History + "Pager/Total"));
        play.Click(History + "FiveOnly");
        Assert.True(history.FiveOnly);
        Assert.Equal("Total: 1", play.Text(History + "Pager/Total"));
        Assert.True(play.Shown(History + "List/Row0"));
        Assert.False(play.Shown(History + "List/Row1"));
        Assert.Equal("★★★★★", play.Text(History + "List/Row0/Stars"));
        // The one five-star among the eleven wishes took four, and the filtered row keeps that
        // count instead of renumbering.
        Assert.Equal("4", play.Text(History + "List/Row0/Pity"));
        // a kind without five-stars says so
        play.Click(History + "Tabs/Tab0");
        // The filter stays on when the tab changes. The same empty list is worded differently once
        // the filter is off, as the last assertion shows.
        Assert.Equal("No five-stars on this kind of banner yet", play.Text(History + "Empty"));
        play.Click(History + "FiveOnly");
        Assert.False(history.FiveOnly);
        Assert.Equal("No wishes on this kind of banner yet", play.Text(History + "Empty"));
    }
}
