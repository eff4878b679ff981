using System.Numerics;
using System.Text.Json;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

public sealed class StatisticsCollectionTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wf-test-" + Guid.NewGuid().ToString("N"));
    string File_ => Path.Combine(dir, "CollectionSave.json");

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    [Fact]
    public void First_start_writes_every_cell_with_count_0_in_pretty_json()
    {
        using (var rig = new WishRig(dir))
        {
            Assert.False(rig.Prefs.HasKey("SVS"));
            Assert.Equal(dir + "/CollectionSave.json", rig.wish.path);
        }
        var text = File.ReadAllText(File_);
        Assert.Contains("\n", text);
        var root = Read(File_);
        Assert.Equal(["weapList", "persList"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(Enumerable.Range(0, WishRig.Cells).Select(i => "P" + i), root.GetProperty("persList").EnumerateArray().Select(e => e.GetProperty("Name").GetString()));
        Assert.All(root.GetProperty("weapList").EnumerateArray(), e => Assert.Equal(0, e.GetProperty("count").GetInt32()));
        Assert.Equal(["count", "Name"], root.GetProperty("weapList")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Cells_are_matched_by_name_and_unmatched_cells_keep_their_scene_count()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, """{"weapList":[],"persList":[{"count":2,"Name":"P1"},{"count":0,"Name":"P0"},{"count":4,"Name":null},null]}""");
        using var rig = new WishRig(dir, adjust: r => r.Cell("P2").GetComponent<Test>()!.i = 3);
        var p1 = rig.Cell("P1");
        Assert.Equal(2, rig.Count("P1"));
        Assert.Equal(Color.white, p1.GetComponent<Image>()!.color);
        Assert.Equal("2", p1.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
        Assert.NotEqual(Color.white, rig.Cell("P0").GetComponent<Image>()!.color);
        Assert.Equal("", rig.Cell("P0").transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
        Assert.Equal(3, rig.Count("P2"));
        Assert.Empty(rig.errors);

        rig.host.Pause();
        var pers = Read(File_).GetProperty("persList").EnumerateArray().Select(e => (e.GetProperty("Name").GetString(), e.GetProperty("count").GetInt32())).ToArray();
        Assert.Equal([("P0", 0), ("P1", 2), ("P2", 3), ("P3", 0), ("P4", 0), ("P5", 0)], pers);
        Assert.Equal(WishRig.Cells, Read(File_).GetProperty("weapList").GetArrayLength());
    }

    [Fact]
    public void Counts_survive_a_pause_and_a_restart_but_not_a_forced_stop()
    {
        using (var rig = SequenceTests.EventRig(dir))
        {
            rig.Script(SequenceTests.Code(3, 2));   // fourstar2[2] counts into cell P5
            rig.wish.onewish();
            rig.ToFirstCard();
            rig.Tap();
            Assert.Equal(1, rig.Count("P5"));
            rig.host.Pause();
            rig.Script(1, 2);                       // the four-star guarantee: fourstars[2] counts into P4
            rig.wish.onewish();
            rig.ToFirstCard();
            Assert.Equal(1, rig.Count("P4"));
            // no pause or quit: the second count is lost
        }
        using (var rig = new WishRig(dir))
        {
            Assert.Equal(1, rig.Count("P5"));
            Assert.Equal(0, rig.Count("P4"));
            rig.Cell("W0").GetComponent<Test>()!.i = 7;
            rig.host.Quit();
        }
        using (var rig = new WishRig(dir))
            Assert.Equal(7, rig.Count("W0"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[]")]
    [InlineData("{\"persList\":[{\"count\":\"two\",\"Name\":\"P1\"}]}")]
    [InlineData("{\"persList\":7}")]
    public void An_unreadable_collection_file_is_kept_aside_and_a_fresh_one_written(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, content);
        using var rig = new WishRig(dir);
        Assert.Single(rig.errors);
        var aside = Directory.GetFiles(dir, "CollectionSave.json.unreadable-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        Assert.Equal(WishRig.Cells, Read(File_).GetProperty("persList").GetArrayLength());
        Assert.Equal(0, rig.Count("P1"));
    }

    [Fact]
    public void A_longer_or_shorter_list_is_fitted_to_the_cells()
    {
        Directory.CreateDirectory(dir);
        var many = string.Join(",", Enumerable.Range(0, 9).Select(i => $"{{\"count\":{i + 1},\"Name\":\"W{i}\"}}"));
        File.WriteAllText(File_, $"{{\"weapList\":[{many}],\"persList\":[{{\"count\":5,\"Name\":\"P0\"}}]}}");
        using var rig = new WishRig(dir);
        Assert.Equal(WishRig.Cells, rig.wish.svc.weapList.Length);
        Assert.Equal(WishRig.Cells, rig.wish.svc.persList.Length);
        Assert.Equal(6, rig.Count("W5"));
        Assert.Equal(5, rig.Count("P0"));
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void Statistics_are_stored_at_each_card_and_restored_at_start()
    {
        using (var rig = SequenceTests.EventRig(dir))
        {
            rig.ec.iventwish = 10;
            foreach (var c in new[] { 4, 4, 0, 4, 2, 4, 4, 4, 4, 4 }) rig.Script(SequenceTests.Code(c));
            rig.other.tenwishiv();
            rig.ToFirstCard();
            Assert.Equal((10, 10, 1, 1), (rig.wish.allopen, rig.wish.baneropen[1], rig.wish.fives[1], rig.wish.fours[1]));
            var stored = JsonDocument.Parse(rig.Prefs.GetString("SVS")).RootElement;
            Assert.Equal(["fivastats", "fourstats", "banerstatic", "allstatic"], stored.EnumerateObject().Select(p => p.Name));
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
            Assert.Equal("0", rig.stat.textbaner[2].text);
            rig.other.Delete();
            rig.Cell("P0").GetComponent<Test>()!.i = 4;
            rig.host.Quit();
        }
        using (var rig = new WishRig(dir))
        {
            // the statistics start from 0 while the collection keeps its counts
            Assert.Equal(0, rig.wish.allopen);
            Assert.Equal(4, rig.Count("P0"));
        }
    }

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
        Assert.Contains(logPart, Assert.Single(rig.errors));
        Assert.Equal((all, banner1), (rig.wish.allopen, rig.wish.baneropen[1]));
        rig.stat.SaveStatic();
        Assert.Equal(40, JsonDocument.Parse(rig.Prefs.GetString("SVS")).RootElement.GetProperty("fivastats").GetArrayLength());
    }

    [Fact]
    public void A_banner_without_a_statistics_row_only_refreshes_the_total()
    {
        using var rig = new WishRig();
        rig.wish.allopen = 5;
        rig.wish.numberbaner = WishRig.Rows + 3;
        rig.wish.Statics(0);
        rig.stat.Scetchik(WishRig.Rows + 3);
        Assert.Equal("6", rig.stat.alltext.text);
        Assert.Equal(1, rig.wish.baneropen[WishRig.Rows + 3]);
        rig.stat.SaveStatic();
        Assert.Equal(6, JsonDocument.Parse(rig.Prefs.GetString("SVS")).RootElement.GetProperty("allstatic").GetInt32());
    }

    [Theory]
    [InlineData(true, 178f, 41f, 58f)]
    [InlineData(false, 153f, 7f, 47f)]
    public void Text_positions_of_the_two_layouts(bool russian, float total, float pulls, float counts)
    {
        using var rig = new WishRig();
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
        var root = rig.host.Find("Canvas");
        var panel = new GameObject("Viewer", root);
        for (int i = 0; i < 6; i++) new GameObject("C" + i, panel).AddComponent<Text>();
        var name = new GameObject("Name", panel).AddComponent<Text>();
        var sound = new GameObject("Sound", root);
        sound.SetActive(false);
        var src = sound.AddComponent<AudioSource>();
        src.clip = new AudioClip("close", "click");
        var viewer = new GameObject("Models", root).Attach(new Collection_models { Panel = panel, pers_name = name, Sound = sound });
        name.gameObject.Attach(new LocalizationText { key = "x" });
        panel.transform.GetChild(5).gameObject.Attach(new LocalizationText { key = "y" });
        rig.host.Step();

        viewer.close_col_mod();
        rig.host.Step();
        Assert.False(panel.activeSelf);
        Assert.Equal(1, src.playCount);
        Assert.Null(name.gameObject.GetComponent<LocalizationText>());
        Assert.Null(panel.transform.GetChild(5).gameObject.GetComponent<LocalizationText>());
    }
}
