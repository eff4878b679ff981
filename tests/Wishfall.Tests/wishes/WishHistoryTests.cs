/*
 * Checks the wish history, from the lines in WishHistory.jsonl to the pages and five-star waits
 * read from them, and the wait predictions of PityCurve. The history tests run the game through
 * Play: they click through wishes or seed the file before the start, then compare the WishHistory
 * object with the lines on disk. Records lie oldest first in the file and in All, whereas Page
 * returns them newest first. The curve tests need no game and check the probabilities by
 * themselves.
 */
using Wishfall.Tests.Scenes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

/// <summary>The wish history file and the predicted waits for a five-star.</summary>
public class WishHistoryTests
{
    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the tests spell out the full
    /// name for file access.
    /// </summary>
    static string File(Play play) => Path.Combine(play.dir, "WishHistory.jsonl");

    [Fact]
    public void Every_wish_is_kept_with_its_item_rarity_and_pity_and_survives_a_restart()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("frost_moonpath");
        // a four-star on the first wish, then a five-star after two three-stars
        play.host.Services.Random.Script(1, 0, 0);                  // four-star roll, 50/50 won, featured item 0
        play.Click("Canvas/Wish/OneWishBut");
        play.Skip();
        play.Tap();
        // A three-star uses two values and this five-star three, so the seven values cover exactly
        // three wishes.
        play.host.Services.Random.Script(99, 0, 99, 0, 0, 0, 0);    // three-star, three-star, five-star won, item 0
        for (int i = 0; i < 3; i++)
        {
            play.Click("Canvas/Wish/OneWishBut");
            play.Skip();
            play.Tap();
        }
        // Nothing may be left over: a wish that drew more or fewer values would shift the later
        // rolls and change their rarities.
        Assert.Equal(0, play.host.Services.Random.ScriptedLeft);
        play.Step();

        var lines = System.IO.File.ReadAllLines(File(play));
        Assert.Equal(4, lines.Length);
        // After the restart the records can come only from the file.
        play.Restart();
        var history = play.host.Get<WishHistory>();
        var page = history.Page(0, 0, 10);
        Assert.Equal([5, 3, 3, 4], page.Select(r => r.stars));
        // the five-star came on the fourth wish since the start; the three-stars count from the four-star
        Assert.Equal([4, 2, 1, 1], page.Select(r => r.pity));
        Assert.All(page, r => Assert.Equal(2, r.banner));
        // A five-star's wait includes the wish that brought it: three wishes without one, then the
        // fourth.
        Assert.Equal([4], history.FiveStarWaits(0));
        // The wishes were made under kind 0, so kind 3 stays empty.
        Assert.Equal(0, history.Count(3));
    }

    [Fact]
    public void A_ten_wish_is_written_in_one_go_and_pages_run_newest_first()
    {
        using var play = new Play();
        play.Wallet.standartwish = 30;
        play.OpenWishes();
        for (int n = 0; n < 2; n++)
        {
            play.Click("Canvas/Wish/TenWishButSt");
            play.Skip();
            // One tap for each of the ten cards, after which the final panel can be closed.
            for (int i = 0; i < 10; i++) play.Tap();
            play.Click("Canvas/FinalePanel/Close");
        }
        play.Step();
        var history = play.host.Get<WishHistory>();
        Assert.Equal(20, System.IO.File.ReadAllLines(File(play)).Length);
        Assert.Equal(20, history.Count(3));
        var first = history.Page(3, 0, 8);
        var second = history.Page(3, 1, 8);
        var third = history.Page(3, 2, 8);
        // Twenty records in pages of 8 give 8, 8 and a last page of 4; pages are numbered from 0.
        Assert.Equal((8, 8, 4), (first.Count, second.Count, third.Count));
        // The newest record opens the first page and the oldest ends the last. Assert.Same
        // requires the very objects held in All, not equal copies.
        Assert.Same(history.All[^1], first[0]);
        Assert.Same(history.All[0], third[^1]);
    }

    [Fact]
    public void Unreadable_lines_are_skipped_and_the_file_as_it_was_is_kept_aside()
    {
        const string good = "{\"time\":\"2026-12-01T10:00:00.000Z\",\"kind\":0,\"banner\":1,\"item\":\"item_ardan\",\"stars\":5,\"pity\":77}";
        // Five lines: two good ones with waits 77 and 12, one that is not JSON, one lacking most
        // fields, and one cut off in the middle as by an interrupted write.
        using var play = new Play(before: dir => System.IO.File.WriteAllText(Path.Combine(dir, "WishHistory.jsonl"),
            good + "\n{not json\n{\"kind\":9}\n" + good.Replace("77", "12") + "\n{\"time\":\"2026-12-01T10"));
        var history = play.host.Get<WishHistory>();
        // Waits come in file order, oldest first, unlike the pages.
        Assert.Equal([77, 12], history.FiveStarWaits(0));
        // The file itself is rewritten with the two good lines, while the copy kept aside
        // preserves the rest.
        Assert.Equal(2, System.IO.File.ReadAllLines(File(play)).Length);
        var kept = Directory.GetFiles(play.dir, "WishHistory.jsonl.unreadable*");
        Assert.True(kept.Length == 1, string.Join(", ", kept));
    }

    [Fact]
    public void The_file_keeps_only_the_newest_wishes_past_its_cap()
    {
        var line = "{\"time\":\"2026-12-01T10:00:00.000Z\",\"kind\":3,\"banner\":0,\"item\":\"item_tael\",\"stars\":3,\"pity\":1}\n";
        using var play = new Play(before: dir => System.IO.File.WriteAllText(Path.Combine(dir, "WishHistory.jsonl"),
            string.Concat(Enumerable.Repeat(line, WishHistory.MaxRecords + 5))));
        // The cap applies on loading, both to the records in memory and to the file, which is cut
        // down as well.
        Assert.Equal(WishHistory.MaxRecords, play.host.Get<WishHistory>().Count(3));
        Assert.Equal(WishHistory.MaxRecords, System.IO.File.ReadAllLines(File(play)).Length);
    }

    [Fact]
    public void Past_its_cap_the_oldest_wishes_go_and_the_newest_stay()
    {
        // wish k waited k + 1 wishes, so each line is known by its pity
        static string Line(int k) => $"{{\"time\":\"2026-12-01T10:00:00.000Z\",\"kind\":3,\"banner\":0,\"item\":\"item_tael\",\"stars\":3,\"pity\":{k + 1}}}";
        const int extra = 5;
        using var play = new Play(before: dir => System.IO.File.WriteAllLines(Path.Combine(dir, "WishHistory.jsonl"),
            Enumerable.Range(0, WishHistory.MaxRecords + extra).Select(Line)));
        var all = play.host.Get<WishHistory>().All;
        // With 5 lines too many, k = 0 to 4 are dropped. The first one kept is k = 5 with pity 6,
        // and the last has pity MaxRecords + 5.
        Assert.Equal((extra + 1, WishHistory.MaxRecords + extra), (all[0].pity, all[^1].pity));
        var lines = System.IO.File.ReadAllLines(File(play));
        Assert.Equal((Line(extra), Line(WishHistory.MaxRecords + extra - 1)), (lines[0], lines[^1]));

        // a wish made now is the newest, after every kept one
        play.Wallet.standartwish = 1;
        play.OpenWishes();
        play.Click("Canvas/Wish/OneWishButSt");
        play.Skip();
        play.Tap();
        play.Restart();
        all = play.host.Get<WishHistory>().All;
        // The new wish pushes out one more old record, so the first pity is now 7. The former
        // newest has moved to second from last.
        Assert.Equal((extra + 2, WishHistory.MaxRecords + extra), (all[0].pity, all[^2].pity));
    }

    // the mean wait between five-stars is the inverse of their long-run share, worked out over the same chain
    [Theory]
    [InlineData(0, 0.016935)]
    [InlineData(2, 0.016935)]
    [InlineData(1, 0.020557)]
    [InlineData(3, 0.017687)]
    public void The_predicted_waits_add_up_and_their_mean_matches_the_five_star_share(int kind, double share)
    {
        var p = PityCurve.Expected(kind);
        // The entries form a probability distribution over the wish that brings the five-star, so
        // they must add up to 1.
        Assert.Equal(1.0, p.Sum(), 9);
        // For kind 0, 1 / 0.016935 is about 59.05 wishes; the mean has to agree to one decimal
        // place.
        Assert.Equal(1 / share, PityCurve.Mean(p), 1);
        // a five-star on the first wish is the base chance of 1 %
        Assert.Equal(0.01, p[1], 6);
    }

    [Fact]
    public void A_wellspring_wish_is_a_five_star_every_time()
    {
        // With p[1] exactly 1 and a sum of exactly 1, no probability is left for a longer wait.
        var p = PityCurve.Expected(4);
        Assert.Equal(1.0, p[1]);
        Assert.Equal(1.0, p.Sum());
    }
}
