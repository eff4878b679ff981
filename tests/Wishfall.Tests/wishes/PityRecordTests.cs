using System.Text.Json;
using Wishfall.Wishes;

namespace Wishfall.Tests.Wishes;

public class PityRecordTests
{
    static string Record(Func<int, int>? fours = null, Func<int, int>? fives = null, Func<int, bool>? garants = null) =>
        "{\"fours\":[" + string.Join(",", Enumerable.Range(0, 100).Select(i => fours?.Invoke(i) ?? 0)) +
        "],\"fives\":[" + string.Join(",", Enumerable.Range(0, 100).Select(i => fives?.Invoke(i) ?? 0)) +
        "],\"garants\":[" + string.Join(",", Enumerable.Range(0, 100).Select(i => (garants?.Invoke(i) ?? false) ? "true" : "false")) + "]}";

    [Fact]
    public void A_pull_stores_the_current_banner_in_compact_json_with_the_keys_in_order()
    {
        using var rig = SequenceTests.EventRig();
        rig.svoPreset(3, 4, 20, true);
        rig.Script(SequenceTests.Code(1));
        rig.wish.onewish();         // a lost 50/50: the guarantee is set
        Assert.Equal(Record(i => i == 3 ? 4 : 0, i => i == 3 ? 20 : 0, i => i is 1 or 3), rig.Prefs.GetString("SVO"));
    }

    [Fact]
    public void The_stored_record_is_restored_for_every_banner_at_start()
    {
        var stored = Record(i => i % 10, i => i == 1 ? 88 : i % 80, i => i == 1 || i == WishRig.Banners - 1);
        // as the start steps leave it, before the first frame selects the standard banner
        using var rig = new WishRig(before: h => h.Services.Prefs.SetString("SVO", stored), firstFrame: false);
        Assert.Equal(Enumerable.Range(0, WishRig.Banners).Select(i => i % 10), rig.L.fourgarant.Take(WishRig.Banners));
        Assert.Equal(88, rig.L.fivegarant[1]);
        Assert.True(rig.L.fivelucky[1]);
        // banners beyond the scene keep the start values
        Assert.Equal(0, rig.L.fivegarant[WishRig.Banners]);
        // the last banner selected sets the guarantee text; the pull sequence starts on banner 0
        Assert.Equal("100%", rig.other.garant);
        Assert.Equal(0, rig.wish.numberbaner);
        Assert.Empty(rig.errors);

        // the stored guarantee makes the next five-star featured without a 50/50 roll: the rarity roll and the
        // item index are drawn, the third value is left
        rig.Select(WishRig.Event, 0);
        rig.Script(0, 0, 0);
        rig.wish.ivstwe();
        Assert.Equal(0, rig.L.drop);
        Assert.Equal(1, rig.Random.ScriptedLeft);
    }

    public static TheoryData<string, string, int, int, bool> BadRecords => new()
    {
        // stored, part of the log line, fours[1], fives[1], garants[1] as read
        { "not json at all", "not JSON", 0, 0, false },
        { "null", "not a JSON object", 0, 0, false },
        { "[1,2,3]", "not a JSON object", 0, 0, false },
        { "{\"fours\":\"many\",\"fives\":[0,7],\"garants\":[false,true]}", "'fours' has the wrong type", 0, 7, true },
        { "{\"fours\":[0,2],\"fives\":[0,3],\"garants\":[false,true]}", "'fours' has 2 entries instead of 100", 2, 3, true },
        // a missing key keeps its default and is no fault of its own
        { "{\"fours\":[0,2]}", "'fours' has 2 entries", 2, 0, false },
        { "{\"fours\":[" + string.Join(",", Enumerable.Repeat(1, 150)) + "]}", "150 entries", 1, 0, false },
        { "{\"fours\":[0,-3],\"fives\":[0,500]}", "outside the tables", 0, 89, false },
        // one past the last entry of each table
        { "{\"fours\":[0,10],\"fives\":[0,90]}", "outside the tables", 9, 89, false },
        { "{\"fours\":null,\"fives\":[0,4]}", "'fours' is missing", 0, 4, false },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_is_kept_aside_what_can_be_read_is_used_and_one_line_is_logged(string stored, string logPart, int four, int five, bool garant)
    {
        using var rig = new WishRig(before: h => h.Services.Prefs.SetString("SVO", stored));
        Assert.Equal(stored, rig.Prefs.GetString("SVO.unreadable"));
        var line = Assert.Single(rig.errors);
        Assert.Contains("SVO", line);
        Assert.Contains(logPart, line);
        Assert.Equal((four, five, garant), (rig.L.fourgarant[1], rig.L.fivegarant[1], rig.L.fivelucky[1]));
        Assert.Equal(100, rig.other.svoo.fours.Length);
        Assert.Equal(100, rig.other.svoo.garants.Length);

        // the game plays on and the next store writes a whole record
        rig.Select(WishRig.Event, 0);
        rig.Script(SequenceTests.Code(4));
        rig.wish.onewish();
        var doc = JsonDocument.Parse(rig.Prefs.GetString("SVO"));
        Assert.Equal(100, doc.RootElement.GetProperty("fives").GetArrayLength());
        Assert.Equal(stored, rig.Prefs.GetString("SVO.unreadable"));
    }

    [Fact]
    public void Without_a_record_nothing_is_read_and_nothing_is_stored_until_a_display_refresh()
    {
        using var rig = new WishRig(firstFrame: false);
        Assert.False(rig.Prefs.HasKey("SVO"));
        Assert.Equal("10\n-", rig.other.fostar.text);
        Assert.Equal("90", rig.other.fistar.text);
        rig.other.chance(4);
        Assert.False(rig.Prefs.HasKey("SVO"));
        rig.other.chance(3);
        Assert.True(rig.Prefs.HasKey("SVO"));
    }

    [Fact]
    public void Only_the_current_banner_is_copied_and_four_star_flags_targets_and_points_are_never_stored()
    {
        using var rig = new WishRig(before: h => h.Services.Prefs.SetString("SVO", Record(fives: i => i == 5 ? 30 : 0)));
        rig.L.fivegarant[5] = 60;   // not current: not copied
        rig.L.fourlucky[1] = true;
        rig.L.b[1] = 1;
        rig.L.put[1] = 2;
        rig.Select(WishRig.Event, 0);
        rig.other.chance(0);
        var doc = JsonDocument.Parse(rig.Prefs.GetString("SVO")).RootElement;
        Assert.Equal(30, doc.GetProperty("fives")[5].GetInt32());
        Assert.Equal(["fours", "fives", "garants"], doc.EnumerateObject().Select(p => p.Name));
    }
}

static class RigPity
{
    /// <summary>Sets one banner's counts and flag as if earlier pulls had left them.</summary>
    public static void svoPreset(this WishRig rig, int banner, int four, int five, bool lucky)
    {
        rig.L.fourgarant[banner] = four;
        rig.L.fivegarant[banner] = five;
        rig.L.fivelucky[banner] = lucky;
        rig.other.selectbaner(banner);
        rig.other.IventInfo();
        rig.other.selectbaner(WishRig.Event);
    }
}
