using System.Globalization;
using System.Text.RegularExpressions;
using Wishfall.Content;
using Wishfall.Platform;
using Wishfall.Scenes.Wishes;
using Wishfall.Wishes;
using Wishfall.Tests.Content;

namespace Wishfall.Tests.Scenes.Wishes;

/// <summary>The wish history panel and the luck chart: what they list and count, page by page, kind by kind.</summary>
public class HistoryAndLuckTests
{
    const string Panel = "Canvas/WishHistory", Pull = "Canvas/Wish/", Luck = "Canvas/Statistics/Luck";

    static string NameOf(sprite item) => Catalog.Get(item.key[5..]).En();
    static string Row(int i, string part) => $"{Panel}/List/Row{i}/{part}";

    /// <summary>Rows shown: item name, stars and pity of each.</summary>
    static List<(string item, string stars, string pity)> Rows(Play play) =>
        Enumerable.Range(0, HistoryPanel.PageSize).Where(i => play.Shown($"{Panel}/List/Row{i}"))
            .Select(i => (play.Text(Row(i, "Item")), play.Text(Row(i, "Stars")), play.Text(Row(i, "Pity")))).ToList();

    /// <summary>Eleven standard wishes (three-stars of items 0..8 and a five-star fourth, then a four-star) and one event wish.</summary>
    static void MakeWishes(Play play)
    {
        play.ElevenStandardWishes();
        play.Banner("north_wind_song");
        play.host.Services.Random.Script(99, 2);
        play.Click(Pull + "OneWishBut");
        play.Skip();
        play.Tap();
        play.Step();
    }

    [Theory]
    [InlineData("English", @"^[A-Z][a-z]{2} \d{1,2}, \d{4}  \d{2}:\d{2}$", "Page 1 of 2", "Page 2 of 2", "Total: 11")]
    [InlineData("Russian", @"^\d{2}\.\d{2}\.\d{4}  \d{2}:\d{2}$", "Страница 1 из 2", "Страница 2 из 2", "Всего: 11")]
    public void The_history_lists_the_wishes_of_each_kind_newest_first_a_page_at_a_time_and_after_a_restart(
        string language, string timeShape, string page1, string page2, string total)
    {
        using var play = new Play(language);
        MakeWishes(play);
        var t = play.Wish.wsp[0];
        play.Restart();
        play.OpenWishes();
        // opened on the banner in use (the standard one after a restart), newest first
        play.Click(Pull + "HistoryBut");
        var history = play.host.Get<HistoryPanel>(Panel);
        Assert.Equal(3, history.Kind);
        var rows = Rows(play);
        Assert.Equal(10, rows.Count);
        if (language == "English")
        {
            // the pity of a five-star counts from the last five-star, of the others from the last four-star or better
            Assert.Equal((NameOf(t.fourstar2[0]), "★★★★", "7"), rows[0]);
            Assert.Equal((NameOf(t.threestars[8]), "★★★", "6"), rows[1]);
            Assert.Equal((NameOf(t.threestars[3]), "★★★", "1"), rows[6]);
            Assert.Equal((NameOf(t.fivestar2[0]), "★★★★★", "4"), rows[7]);
            Assert.Equal((NameOf(t.threestars[1]), "★★★", "2"), rows[9]);
        }
        Assert.Matches(timeShape, play.Text(Row(0, "Time")));
        Assert.Equal(page1, play.Text(Panel + "/Pager/Page"));
        Assert.Equal(total, play.Text(Panel + "/Pager/Total"));
        Assert.False(play.host.Get<Button>(Panel + "/Pager/Prev").interactable);

        // the next page holds the oldest wish; the wheel, the arrows and the buttons all turn pages
        play.Click(Panel + "/Pager/Next");
        Assert.Equal(page2, play.Text(Panel + "/Pager/Page"));
        Assert.Single(Rows(play));
        Assert.Equal("1", Rows(play)[0].pity);
        Assert.False(play.host.Get<Button>(Panel + "/Pager/Next").interactable);
        play.host.Scene.Scroll(Play.Centre(play.host.Find(Panel + "/List")), 1);
        play.Step();
        Assert.Equal(0, history.PageIndex);
        play.host.Key("right");
        play.Step();
        Assert.Equal(1, history.PageIndex);
        play.host.Key("up");
        play.Step();
        Assert.Equal(0, history.PageIndex);

        // the event kind holds its one wish; a kind with none says so
        play.Click(Panel + "/Tabs/Tab0");
        Assert.Single(Rows(play));
        play.Click(Panel + "/Tabs/Tab1");
        Assert.Empty(Rows(play));
        Assert.True(play.Shown(Panel + "/Empty"));

        // Esc closes the panel and leaves the pull screen as it was
        play.host.Key("escape");
        play.Step();
        Assert.False(play.Shown(Panel));
        Assert.True(play.Shown("Canvas/Wish"));
    }

    [Fact]
    public void The_arrows_page_the_history_and_leave_the_banner_under_it_alone()
    {
        using var play = new Play();
        play.OpenWishes();
        // the banner whose next one lies below the list's view: an arrow would scroll the list to it
        play.Banner("observatory_storm");
        var banner = play.Others.waw;
        var list = play.host.Find("Canvas/Wish/BannerList/Banners").transform.localPosition;
        play.Click(Pull + "HistoryBut");
        for (int i = 0; i < 3; i++)
        {
            play.host.Key("down");
            play.Step();
        }
        Assert.Same(banner, play.Others.waw);
        Assert.Equal(list, play.host.Find("Canvas/Wish/BannerList/Banners").transform.localPosition);
    }

    /// <summary>A history file of five-stars (and a three-star) with these waits, written before the game starts.</summary>
    static Action<string> FiveStars(params (int kind, int pity)[] waits) => dir =>
    {
        var lines = waits.Select(w => string.Create(CultureInfo.InvariantCulture,
            $"{{\"time\":\"2025-03-01T10:00:00.000Z\",\"kind\":{w.kind},\"banner\":0,\"item\":\"item_x\",\"stars\":5,\"pity\":{w.pity}}}"));
        File.WriteAllLines(Path.Combine(dir, "WishHistory.jsonl"),
            [.. lines, "{\"time\":\"2025-03-01T10:00:00.000Z\",\"kind\":0,\"banner\":1,\"item\":\"item_x\",\"stars\":3,\"pity\":3}"]);
    };

    public static TheoryData<int, int[]> Waits => new()
    {
        // kind 0: 4, 12, 15, 90, 100, 101, 150 wishes: bins 0, 1, 1, 8, 9, 10, 10
        { 0, [1, 2, 0, 0, 0, 0, 0, 0, 1, 1, 2] },
        { 1, [0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0] },
        { 2, [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_luck_chart_counts_each_five_stars_wait_in_its_bin_against_the_predicted_curve(int kind, int[] bins)
    {
        using var play = new Play(before: FiveStars((0, 4), (0, 12), (0, 15), (0, 90), (0, 100), (0, 101), (0, 150), (1, 77)));
        play.Click("Canvas/MainMenu/Buttons/Statistics");
        play.Click("Canvas/Statistics/TabLuck");
        Assert.False(play.Shown("Canvas/Statistics/List"));
        play.Click($"{Luck}/Kinds/Kind{kind}");
        var chart = play.host.Get<LuckChart>(Luck);
        Assert.Equal(kind, chart.Kind);
        Assert.Equal(bins, chart.counts);
        for (int b = 0; b < LuckChart.Bins; b++)
        {
            Assert.Equal(bins[b] > 0, play.Shown($"{Luck}/Plot/Bars/Bar{b}"));
            if (bins[b] > 0) Assert.Equal(bins[b].ToString(CultureInfo.InvariantCulture), play.Text($"{Luck}/Plot/Counts/Count{b}"));
        }
        // taller bars for more five-stars, on one scale with the curve, which adds up to as many five-stars
        int most = Array.IndexOf(bins, bins.Max());
        if (bins.Sum() > 0)
            Assert.All(Enumerable.Range(0, LuckChart.Bins).Where(b => bins[b] > 0),
                b => Assert.True(play.host.Find($"{Luck}/Plot/Bars/Bar{b}").transform.sizeDelta.Y <= play.host.Find($"{Luck}/Plot/Bars/Bar{most}").transform.sizeDelta.Y));
        Assert.Equal(bins.Sum(), chart.expected.Sum(), 2);
        Assert.Equal(bins.Sum() == 0, play.Shown($"{Luck}/Plot/Empty"));
        Assert.Equal(bins.Sum() > 0, play.Shown($"{Luck}/Plot/Curve"));
        if (kind == 0) Assert.StartsWith("Five-stars: 7 · wishes per five-star on average: 67.4 · the odds predict: ", play.Text($"{Luck}/Summary"));

        play.Click("Canvas/Statistics/TabBanners");
        Assert.True(play.Shown("Canvas/Statistics/List"));
        Assert.False(play.Shown(Luck));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.4)]
    [InlineData(1)]
    [InlineData(3.2)]
    [InlineData(7)]
    [InlineData(23)]
    [InlineData(260)]
    [InlineData(19999)]
    public void The_chart_scale_covers_the_tallest_bar_or_dot_in_at_most_five_whole_steps(double top)
    {
        var (max, step) = LuckChart.Scale(top);
        Assert.True(max >= top && max > 0);
        Assert.Equal(Math.Floor(step), step);
        Assert.Equal(0, max % step);
        Assert.InRange(max / step, 1, 5);
        // no more room above the top than one step
        Assert.True(max - top < step || top == 0);
    }
}
