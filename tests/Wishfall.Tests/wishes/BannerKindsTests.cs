using Wishfall.Content;
using Wishfall.Scenes.Wishes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

public class BannerKindsTests
{
    /// <summary>The tables as the game has them once a banner of the kind is selected.</summary>
    public static Rates TablesOf(BannerKind kind)
    {
        var rates = new Rates();
        rates.Start();
        kind.odds!.load(rates);
        return rates;
    }

    [Fact]
    public void A_kind_sits_at_its_number_and_every_kind_has_its_own_name_and_a_banner_to_run_on()
    {
        for (int i = 0; i < BannerKinds.All.Count; i++)
        {
            var k = BannerKinds.All[i];
            Assert.Equal(i, k.code);
            Assert.Same(k, BannerKinds.At(i));
            // the lab runs a kind on the game's first banner of it
            Assert.Same(k, Banners.At(PullSimulation.BannerOf(i))!.Kind);
        }
        Assert.Equal(BannerKinds.All.Count, BannerKinds.All.Select(k => k.name).Distinct().Count());
        Assert.Null(BannerKinds.At(-1));
        Assert.Null(BannerKinds.At(BannerKinds.All.Count));
        Assert.Equal("0.." + (BannerKinds.All.Count - 1), BannerKinds.Range);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_pity_counters_of_a_kind_reach_1_no_later_than_its_tables_make_the_result_certain(int code)
    {
        var kind = BannerKinds.At(code)!;
        var rates = TablesOf(kind);
        // the four-star counter shows 1 exactly on the wish that is sure to be a four-star or better
        Assert.Equal(kind.odds!.fourFrom - 1, PityHints.SureFrom(rates.ratesfourstar));
        // the five-star counter never shows less than 1 while a five-star is not yet certain
        Assert.True(PityHints.SureFrom(rates.rates) <= kind.odds.fiveFrom - 1);
        Assert.True(kind.odds.fiveFrom <= Rates.FiveCounts && kind.odds.fourFrom <= Rates.FourCounts);
    }

    [Theory]
    [InlineData(Ticket.StandardLayout, "standard")]
    [InlineData(Ticket.IstokLayout, "istok")]
    [InlineData(1, "event")]
    [InlineData(17, "event")]
    public void Every_layout_code_shows_the_buttons_of_exactly_one_ticket(int layout, string ticket)
    {
        Ticket[] all = [Ticket.Event, Ticket.Standard, Ticket.Istok];
        Assert.Equal([ticket], all.Where(t => t.Fits(layout)).Select(t => t.name));
    }

    [Fact]
    public void Every_banner_of_the_content_shows_the_buttons_of_what_pays_its_kind()
    {
        foreach (var b in Banners.All) Assert.True(b.Kind.ticket.Fits(b.layout), $"{b.id}: layout {b.layout}");
    }
}
