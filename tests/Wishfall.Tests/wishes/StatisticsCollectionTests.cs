/*
 * Checks how collection counts and wish statistics are loaded, shown, saved and repaired, by
 * driving the game's scene through WishRig. The two are stored apart: collection counts in
 * CollectionSave.json in the data folder, statistics in the preferences under SVS, with the figure
 * for all five-stars under Static.AllFivesKey. Tests that span a restart build rigs one after
 * another over the same folder, so what a later rig shows must come from storage. Seeds have to be
 * in place before the rig starts: files before the constructor, preferences through its before
 * callback, cell counts through adjust. The last tests cover text positions and closing the model
 * viewer.
 */
using System.Numerics;
using System.Text.Json;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

public sealed class StatisticsCollectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case its
    /// own folder. Nothing here creates it: a test that seeds a file must call CreateDirectory
    /// first.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wf-test-" + Guid.NewGuid().ToString("N"));
    string File_ => Path.Combine(dir, "CollectionSave.json");

    public void Dispose()
    {
        // Tests that use a rig without this folder leave nothing to delete. The resulting
        // DirectoryNotFoundException is an IOException, so it is swallowed here too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The JsonDocument is left undisposed because its elements can no longer be read once it is
    /// disposed.
    /// </summary>
    static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    // the first cells of the two pages
    static string P(int k) => WishRig.PersIds[k];
    /// <summary>
    /// Both helpers index the ids in cell order, so P(1) is the second character cell and W(5) the
    /// sixth weapon cell.
    /// </summary>
    static string W(int k) => WishRig.WeapIds[k];

    [Fact]
    public void First_start_writes_every_cell_with_count_0_in_pretty_json()
    {
        using (var rig = new WishRig(dir))
        {
            // A first start writes the collection file but leaves the statistics unwritten.
            Assert.False(rig.Prefs.HasKey("SVS"));
            Assert.Equal(dir + "/CollectionSave.json", rig.wish.path);
        }
        // Disposing the rig saves nothing by itself, as the forced-stop test shows, so this text
        // was written during the start.
        var text = File.ReadAllText(File_);
        Assert.Contains("\n", text);
        var root = Read(File_);
        // EnumerateObject yields properties in file order, so this pins the order in the text,
        // weapons before characters, and not just the names.
        Assert.Equal(["weapList", "persList"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(WishRig.PersIds, root.GetProperty("persList").EnumerateArray().Select(e => e.GetProperty("Name").GetString()));
        Assert.Equal(WishRig.WeapIds, root.GetProperty("weapList").EnumerateArray().Select(e => e.GetProperty("Name").GetString()));
        Assert.All(root.GetProperty("weapList").EnumerateArray(), e => Assert.Equal(0, e.GetProperty("count").GetInt32()));
        Assert.Equal(["count", "Name"], root.GetProperty("weapList")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Cells_are_matched_by_name_and_unmatched_cells_keep_their_scene_count()
    {
        Directory.CreateDirectory(dir);
        // The entries are out of cell order and include one without a name and one that is null,
        // so matching by position would give wrong counts and careless matching by name would
        // throw.
        File.WriteAllText(File_, $$"""{"weapList":[],"persList":[{"count":2,"Name":"{{P(1)}}"},{"count":0,"Name":"{{P(0)}}"},{"count":4,"Name":null},null]}""");
        // The adjust callback runs before the start, so 3 acts as the count the scene was built
        // with. The file has no entry for P(2), and loading must leave that 3 alone.
        using var rig = new WishRig(dir, adjust: r => r.Cell(P(2)).GetComponent<Test>()!.i = 3);
        var p1 = rig.Cell(P(1));
        Assert.Equal(2, rig.Count(P(1)));
        Assert.Equal(Color.white, p1.GetComponent<Image>()!.color);
        Assert.Equal("2", p1.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
        // P(0) is in the file with count 0 and must look like an unowned cell: tinted, and with an
        // empty label instead of "0".
        Assert.NotEqual(Color.white, rig.Cell(P(0)).GetComponent<Image>()!.color);
        Assert.Equal("", rig.Cell(P(0)).transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
        Assert.Equal(3, rig.Count(P(2)));
        // Nameless and null entries are passed over quietly; they do not make the file count as
        // unreadable.
        Assert.Empty(rig.errors);

        // Pausing saves. The file is then rebuilt from the cells in their own order: 0, 2, 3, then
        // zeros, with the nameless and null entries gone.
        rig.host.Pause();
        var pers = Read(File_).GetProperty("persList").EnumerateArray().Select(e => (e.GetProperty("Name").GetString(), e.GetProperty("count").GetInt32())).ToArray();
        Assert.Equal(WishRig.PersIds.Select((id, k) => ((string?)id, k == 1 ? 2 : k == 2 ? 3 : 0)), pers);
        Assert.Equal(WishRig.WeapIds.Length, Read(File_).GetProperty("weapList").GetArrayLength());
    }

    [Fact]
    public void Counts_survive_a_pause_and_a_restart_but_not_a_forced_stop()
    {
        string first, second;
        using (var rig = SequenceTests.EventRig(dir))
        {
            var tables = rig.Tables(WishRig.Event);
            first = tables.fourstar2[2].InventoryCards!.name;
            second = tables.fourstars[2].InventoryCards!.name;
            // The two cards must differ, or the lost second count could not be told from the saved
            // first one.
            Assert.NotEqual(first, second);
            rig.Script(SequenceTests.Code(3, 2));   // fourstar2[2] counts into its cell
            rig.wish.onewish();
            rig.ToFirstCard();
            rig.Tap();
            Assert.Equal(1, rig.Count(first));
            // This save holds the first count only, since the second wish is made after it.
            rig.host.Pause();
            rig.Script(1, 2);                       // the four-star guarantee: fourstars[2] counts into its cell
            rig.wish.onewish();
            rig.ToFirstCard();
            Assert.Equal(1, rig.Count(second));
            // no pause or quit: the second count is lost
        }
        using (var rig = new WishRig(dir))
        {
            Assert.Equal(1, rig.Count(first));
            Assert.Equal(0, rig.Count(second));
            // Sets the counter directly, so the next rig can show 7 only if quitting saved the
            // cells.
            rig.Cell(W(0)).GetComponent<Test>()!.i = 7;
            rig.host.Quit();
        }
        using (var rig = new WishRig(dir))
            Assert.Equal(7, rig.Count(W(0)));
    }

    /// <summary>
    /// The cases are broken JSON, a wrong root type, a wrong type inside one entry and a wrong type
    /// for a list. Even the single bad count makes the whole file go aside instead of just its
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[]")]
    [InlineData("{\"persList\":[{\"count\":\"two\",\"Name\":\"ardan\"}]}")]
    [InlineData("{\"persList\":7}")]
    public void An_unreadable_collection_file_is_kept_aside_and_a_fresh_one_written(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, content);
        using var rig = new WishRig(dir);
        // One problem file gives one logged error, and the start still completes.
        Assert.Single(rig.errors);
        var aside = Directory.GetFiles(dir, "CollectionSave.json.unreadable-*");
        // The copy must match the seeded text exactly, so nothing of the player's data is lost
        // when the fresh file takes its place.
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        Assert.Equal(WishRig.PersIds.Length, Read(File_).GetProperty("persList").GetArrayLength());
        Assert.All(WishRig.PersIds, id => Assert.Equal(0, rig.Count(id)));
    }

    [Fact]
    public void A_longer_or_shorter_list_is_fitted_to_the_cells()
    {
        Directory.CreateDirectory(dir);
        // every weapon and three names no cell has; a single character
        var names = WishRig.WeapIds.Concat(["gone_0", "gone_1", "gone_2"]).ToArray();
        // Entry i gets count i + 1, so each weapon has a count of its own and a shift by one
        // position would show.
        var many = string.Join(",", names.Select((n, i) => $"{{\"count\":{i + 1},\"Name\":\"{n}\"}}"));
        File.WriteAllText(File_, $"{{\"weapList\":[{many}],\"persList\":[{{\"count\":5,\"Name\":\"{P(0)}\"}}]}}");
        using var rig = new WishRig(dir);
        // The lists take their length from the cells: the three unknown names are dropped, and the
        // single character entry is filled up to the full page.
        Assert.Equal(WishRig.WeapIds.Length, rig.wish.svc.weapList.Length);
        Assert.Equal(WishRig.PersIds.Length, rig.wish.svc.persList.Length);
        // W(5) is entry 5 of the file and so holds 5 + 1 = 6; the last weapon holds a count equal
        // to the number of weapons.
        Assert.Equal(6, rig.Count(W(5)));
        Assert.Equal(WishRig.WeapIds.Length, rig.Count(W(WishRig.WeapIds.Length - 1)));
        Assert.Equal(5, rig.Count(P(0)));
        Assert.Equal(0, rig.Count(P(1)));
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void Statistics_are_stored_at_each_card_and_restored_at_start()
    {
        using (var rig = SequenceTests.EventRig(dir))
        {
            rig.ec.iventwish = 10;
            // Ten scripted wishes with one code 0 and one code 2. Those two give the single
            // five-star and single four-star expected below, while the eight 4s add to the totals
            // alone.
            foreach (var c in new[] { 4, 4, 0, 4, 2, 4, 4, 4, 4, 4 }) rig.Script(SequenceTests.Code(c));
            rig.other.tenwishiv();
            rig.ToFirstCard();
            // All ten wishes are already counted at the first card, before the remaining cards are
            // tapped through.
            Assert.Equal((10, 10, 1, 1), (rig.wish.allopen, rig.wish.baneropen[1], rig.wish.fives[1], rig.wish.fours[1]));
            var stored = JsonDocument.Parse(rig.Prefs.GetString("SVS")).RootElement;
            Assert.Equal(["fivastats", "fourstats", "banerstatic", "allstatic"], stored.EnumerateObject().Select(p => p.Name));
            // The stored arrays have 40 entries, one per banner index, however few banners were
            // used.
            Assert.Equal(40, stored.GetProperty("banerstatic").GetArrayLength());
            Assert.Equal(10, stored.GetProperty("allstatic").GetInt32());
            Assert.Equal("1", rig.stat.five[1].text);
        }
        using (var rig = new WishRig(dir))
        {
            Assert.Equal((10, 10, 1, 1), (rig.wish.allopen, rig.wish.baneropen[1], rig.wish.fives[1], rig.wish.fours[1]));
            Assert.Equal("10", rig.stat.alltext.text);
            Assert.Equal("10", rig.stat.textbaner[1].text);
            Assert.Equal("1", rig.stat.four[1].text);
            // A banner without wishes shows "0" after loading, not an empty text.
            Assert.Equal("0", rig.stat.textbaner[2].text);
            // Delete comes before Quit, so the quit must not write the old totals back.
            rig.other.Delete();
            rig.Cell(P(0)).GetComponent<Test>()!.i = 4;
            rig.host.Quit();
        }
        using (var rig = new WishRig(dir))
        {
            // the statistics start from 0 while the collection keeps its counts
            Assert.Equal(0, rig.wish.allopen);
            Assert.Equal(4, rig.Count(P(0)));
        }
    }

    /// <summary>
    /// Each row is banner, kind and what the five-star column should show after one scripted
    /// five-star. The column moves for the event banner but stays at 0 for the other two, while the
    /// all-five-stars figure becomes 1 in each case.
    /// </summary>
    [Theory]
    [InlineData(WishRig.Event, 0, 1)]
    [InlineData(WishRig.Weapon, 1, 0)]
    [InlineData(WishRig.NewMech, 2, 0)]
    public void Every_five_star_counts_beside_the_five_star_column_which_keeps_its_own_rule(int banner, int kind, int counted)
    {
        using (var rig = new WishRig(dir).OpenPullScreen())
        {
            rig.Select(banner, kind);
            rig.Script(SequenceTests.Code(0));
            rig.wish.onewish();
            // Skipping the clip is enough for the wish to be counted; no card has to be tapped.
            rig.wish.skipvideo();
            Assert.Equal(counted, rig.wish.fives[banner]);
            Assert.Equal(counted.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.stat.five[banner].text);
            Assert.Equal("1", rig.stat.allfive[banner].text);
            // the statistics record stays as it was; the figure has an entry of its own
            var stored = JsonDocument.Parse(rig.Prefs.GetString("SVS")).RootElement;
            Assert.Equal(["fivastats", "fourstats", "banerstatic", "allstatic"], stored.EnumerateObject().Select(p => p.Name));
            Assert.Equal(counted, stored.GetProperty("fivastats")[banner].GetInt32());
            // The figure is stored as an object with one array of 40, indexed by banner like the
            // statistics arrays.
            var all = JsonDocument.Parse(rig.Prefs.GetString(Static.AllFivesKey)).RootElement.GetProperty("allfivestats");
            Assert.Equal((40, 1), (all.GetArrayLength(), all[banner].GetInt32()));
        }
        using (var rig = new WishRig(dir))
        {
            Assert.Equal("1", rig.stat.allfive[banner].text);
            rig.other.Delete();
            rig.host.Quit();
        }
        // deleted with the statistics, though the wish history still remembers the wish
        using (var rig = new WishRig(dir))
            Assert.Equal(("0", "0"), (rig.stat.five[banner].text, rig.stat.allfive[banner].text));
    }

    [Fact]
    public void Statistics_kept_before_the_figure_take_it_from_the_wish_history_and_never_below_their_own_count()
    {
        Directory.CreateDirectory(dir);
        // Builds one history line. Kind, banner and stars vary between the lines; the other values
        // are fixed filler.
        static string Wish(int kind, int banner, int stars) =>
            $$"""{"time":"2027-01-01T10:00:00.000Z","kind":{{kind}},"banner":{{banner}},"item":"item_x","stars":{{stars}},"pity":60}""" + "\n";
        // Weapon has one five-star and a four-star that must not count, new-mechanic has two
        // five-stars and event has one.
        File.WriteAllText(Path.Combine(dir, "WishHistory.jsonl"),
            Wish(1, WishRig.Weapon, 5) + Wish(1, WishRig.Weapon, 4) + Wish(2, WishRig.NewMech, 5) + Wish(2, WishRig.NewMech, 5) + Wish(0, WishRig.Event, 5));
        var fives = new int[40];
        fives[WishRig.Event] = 3; // counted before the history began
        var svs = JsonSerializer.Serialize(new { fivastats = fives, fourstats = new int[40], banerstatic = new int[40], allstatic = 0 });
        // SVS is seeded without an entry under Static.AllFivesKey, the state in which the figure
        // has to be worked out from the history.
        using var rig = new WishRig(dir, before: h => h.Services.Prefs.SetString("SVS", svs));
        // The larger of history and counted five-stars wins: event has 1 in the history but 3
        // counted, so it shows 3. Weapon shows 1 and new-mechanic 2 from the history, and standard
        // has neither and shows 0.
        Assert.Equal(("1", "2", "3", "0"), (rig.stat.allfive[WishRig.Weapon].text, rig.stat.allfive[WishRig.NewMech].text,
            rig.stat.allfive[WishRig.Event].text, rig.stat.allfive[WishRig.Standard].text));
        // The history feeds the new figure only; the older column keeps its stored 0.
        Assert.Equal("0", rig.stat.five[WishRig.Weapon].text);
        Assert.Empty(rig.errors);
    }

    /// <summary>
    /// With "oops" nothing can be read, so event falls back to its 2 counted five-stars. In the
    /// short array event has 5, which beats 2, and the -4 at index 2 is shown as 0.
    /// </summary>
    [Theory]
    [InlineData("oops", "not JSON", 2)]
    [InlineData("{\"allfivestats\":[0,5,-4]}", "'allfivestats' has 3 entries instead of 40", 5)]
    public void A_bad_five_star_record_is_kept_aside_and_never_shows_fewer_than_the_counted_five_stars(string stored, string logPart, int event1)
    {
        var fives = new int[40];
        fives[WishRig.Event] = 2;
        var svs = JsonSerializer.Serialize(new { fivastats = fives, fourstats = new int[40], banerstatic = new int[40], allstatic = 0 });
        using var rig = new WishRig(before: h =>
        {
            h.Services.Prefs.SetString("SVS", svs);
            h.Services.Prefs.SetString(Static.AllFivesKey, stored);
        });
        // The raw text is kept under the same key with a suffix, so a later save cannot overwrite
        // it.
        Assert.Equal(stored, rig.Prefs.GetString(Static.AllFivesKey + ".unreadable"));
        Assert.Contains(logPart, Assert.Single(rig.errors));
        Assert.Equal((event1.ToString(System.Globalization.CultureInfo.InvariantCulture), "0"),
            (rig.stat.allfive[WishRig.Event].text, rig.stat.allfive[2].text));
    }

    /// <summary>
    /// Fields are judged one by one: a bad allstatic becomes 0 while the 6 beside it is still used,
    /// and a short array keeps the entries it has.
    /// </summary>
    public static TheoryData<string, string, int, int> BadStatistics => new()
    {
        // stored, part of the log line, allopen, baneropen[1]
        { "oops", "not JSON", 0, 0 },
        { "{\"allstatic\":\"x\",\"banerstatic\":[0,6]}", "'allstatic' has the wrong type", 0, 6 },
        { "{\"allstatic\":9,\"banerstatic\":[0,6]}", "'banerstatic' has 2 entries instead of 40", 9, 6 },
    };

    [Theory]
    [MemberData(nameof(BadStatistics))]
    public void A_bad_statistics_record_is_kept_aside_and_what_can_be_read_is_used(string stored, string logPart, int all, int banner1)
    {
        using var rig = new WishRig(before: h => h.Services.Prefs.SetString("SVS", stored));
        Assert.Equal(stored, rig.Prefs.GetString("SVS.unreadable"));
        // The whole record gives one log entry, even where it has more than one fault, as in the
        // second case.
        Assert.Contains(logPart, Assert.Single(rig.errors));
        Assert.Equal((all, banner1), (rig.wish.allopen, rig.wish.baneropen[1]));
        // Saving after the repair writes full arrays again, even for fivastats, which none of the
        // seeds contains.
        rig.stat.SaveStatic();
        Assert.Equal(40, JsonDocument.Parse(rig.Prefs.GetString("SVS")).RootElement.GetProperty("fivastats").GetArrayLength());
    }

    [Fact]
    public void A_banner_without_a_statistics_row_only_refreshes_the_total()
    {
        using var rig = new WishRig();
        rig.wish.allopen = 5;
        // This index lies past the panel's rows but still inside the 40 entries of the counting
        // arrays.
        rig.wish.numberbaner = WishRig.Rows + 3;
        rig.wish.Statics(0);
        rig.stat.Scetchik(WishRig.Rows + 3);
        // The total goes from 5 to 6 and is shown, although there is no row text to update for
        // this banner.
        Assert.Equal("6", rig.stat.alltext.text);
        Assert.Equal(1, rig.wish.baneropen[WishRig.Rows + 3]);
        rig.stat.SaveStatic();
        Assert.Equal(6, JsonDocument.Parse(rig.Prefs.GetString("SVS")).RootElement.GetProperty("allstatic").GetInt32());
    }

    /// <summary>
    /// The three numbers are the x positions of the total, of a banner's pull count and of its
    /// five-star and four-star counts. Row 5 stands in for the rows.
    /// </summary>
    [Theory]
    [InlineData(true, 178f, 41f, 58f)]
    [InlineData(false, 153f, 7f, 47f)]
    public void Text_positions_of_the_two_layouts(bool russian, float total, float pulls, float counts)
    {
        using var rig = new WishRig();
        // whatever layout the start chose: the call must put every text in its place
        foreach (var t in new[] { rig.stat.alltext, rig.stat.textbaner[5], rig.stat.five[5], rig.stat.four[5] })
            t.transform.localPosition = Vector3.One;
        if (russian) rig.stat.RusPos(); else rig.stat.EnPos();
        Assert.Equal(new Vector3(total, -1.5f, 0), rig.stat.alltext.transform.localPosition);
        Assert.Equal(new Vector3(pulls, 0, 0), rig.stat.textbaner[5].transform.localPosition);
        Assert.Equal(new Vector3(counts, 0, 0), rig.stat.five[5].transform.localPosition);
        Assert.Equal(new Vector3(counts, 0, 0), rig.stat.four[5].transform.localPosition);
    }

    [Fact]
    public void Closing_the_model_viewer_plays_its_sound_hides_it_and_drops_the_name_bindings()
    {
        using var rig = new WishRig();
        var models = rig.host.Get<Collection_models>();
        var cell = rig.Cell(P(0));
        cell.GetComponent<Test>()!.i = 1;
        cell.GetComponent<Wishfall.Scenes.Wishes.CollectionCell>()!.Open();
        var panel = models.Panel!;
        var description = panel.transform.GetChild(5).gameObject;
        Assert.True(panel.activeSelf);
        // Both bindings must exist while the viewer is open, or the null checks at the end would
        // pass without anything having been removed.
        Assert.NotNull(models.pers_name!.gameObject.GetComponent<LocalizationText>());
        Assert.NotNull(description.GetComponent<LocalizationText>());
        var sound = models.Sound!.GetComponent<AudioSource>()!;
        // Taken after opening, so a sound played by that does not count towards the one play
        // expected from closing.
        int plays = sound.playCount;
        rig.host.Step();

        models.close_col_mod();
        rig.host.Step();
        Assert.False(panel.activeSelf);
        Assert.Equal(plays + 1, sound.playCount);
        Assert.Null(models.pers_name.gameObject.GetComponent<LocalizationText>());
        Assert.Null(description.GetComponent<LocalizationText>());
    }
}
