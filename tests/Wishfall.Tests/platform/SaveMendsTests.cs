/*
 * Checks that what the player holds survives quits, pauses, failing disks, a second running copy
 * and damaged saves. The saves live in two places: the entries SVE, SVS and SVO in prefs.sqlite,
 * and the files CollectionSave.json and LangSaves.json beside it. Most tests fill a data folder
 * before the game opens it or by playing, end or restart the game on that folder, and compare the
 * screen with the disk. Disk reads the folder past the game's own objects, so a value that exists
 * only in memory doesn't pass as saved.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Wishfall.Platform;
using Wishfall.Tests.Scenes;
using Wishfall.Tests.Wishes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Platform;

/// <summary>Looks at a data folder from outside the game, as the player's disk holds it.</summary>
static class Disk
{
    /// <summary>An entry of prefs.sqlite, read with a connection of its own; null when there is none.</summary>
    public static string? Entry(string dir, string key)
    {
        using var conn = Open(dir);
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // ExecuteScalar gives null when no row matches and DBNull when the value is NULL; the cast
        // turns both into null, so a caller can't tell them apart here.
        return cmd.ExecuteScalar() as string;
    }

    /// <summary>Everything the folder keeps: every entry of the store and every other file with its text.</summary>
    public static List<string> Contents(string dir)
    {
        var all = new List<string>();
        using (var conn = Open(dir))
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = "SELECT key, value FROM prefs ORDER BY key";
            using var r = cmd.ExecuteReader();
            while (r.Read()) all.Add($"prefs {r.GetString(0)} = {r.GetString(1)}");
        }
        // Connections opened by this class are not pooled, but others in the process may be, and
        // an idle pooled connection keeps the database files open.
        SqliteConnection.ClearAllPools();
        foreach (var f in Directory.GetFiles(dir).Order())
        {
            var name = Path.GetFileName(f);
            // The rows are already in the list, and the prefix also covers side files such as -wal
            // and -shm, which can come, go or change while the rows stay the same. Comparing them
            // would fail tests in which no save changed.
            if (name.StartsWith("prefs.sqlite", StringComparison.Ordinal) || name == StoreDisk.LockName) continue;
            all.Add($"{name} = {File.ReadAllText(f)}");
        }
        return all;
    }

    /// <summary>
    /// ReadOnly makes a missing store an error instead of creating an empty one, so looking never
    /// alters the folder. Without pooling, Dispose really closes the file, and the game can open or
    /// replace it afterwards.
    /// </summary>
    static SqliteConnection Open(string dir)
    {
        var conn = new SqliteConnection($"Data Source={Path.Combine(dir, "prefs.sqlite")};Mode=ReadOnly;Pooling=False");
        conn.Open();
        return conn;
    }

    /// <summary>Writes rows into a store before the game opens it.</summary>
    public static void Seed(string dir, params (string key, string value)[] rows)
    {
        // Writing through SqliteStore gives the table the same shape the game will find. The store
        // is closed before the pools are cleared, so the game starts with no connection from here
        // still open.
        using (var store = SqliteStore.Open(Path.Combine(dir, "prefs.sqlite")))
            foreach (var (k, v) in rows) store.Set(k, v);
        SqliteConnection.ClearAllPools();
    }

    /// <summary>The counts of the collection file, added up.</summary>
    public static int CollectionTotal(string dir)
    {
        // Adds weapons and characters together and throws if either list is missing, so a
        // half-written file fails the test instead of giving a smaller sum.
        var root = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "CollectionSave.json"))).RootElement;
        return root.GetProperty("weapList").EnumerateArray().Concat(root.GetProperty("persList").EnumerateArray())
            .Sum(e => e.GetProperty("count").GetInt32());
    }
}

/// <summary>A quit or a pause while a pull is on screen keeps every result the player paid for.</summary>
public class QuitDuringAPullTests
{
    const string TotalPulls = "Canvas/Statistics/Total/alltext";

    /// <summary>
    /// The counts of the collection cells in memory; CollectionTotal is the same sum taken from the
    /// disk, and the two should agree after a save.
    /// </summary>
    static int Owned(Play play) => play.host.Scene.FindAll<Test>().Sum(t => t.i);

    /// <summary>
    /// The game starts with 10 event tickets. With four taps after the skip, the fifth card is
    /// showing and five results have had none, yet the restarted game must own all 10 and have 10 -
    /// 10 = 0 tickets. A single wish gives 1 owned and 9 tickets left.
    /// </summary>
    [Theory]
    [InlineData("TenWishBut", 0, 10)] // during the falling star
    [InlineData("TenWishBut", 4, 10)] // on the fifth card
    [InlineData("OneWishBut", 0, 1)]
    public void A_quit_during_a_pull_counts_every_result_that_had_no_card_yet(string button, int tapped, int pulls)
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("falling_flame");
        Assert.Equal(0, Owned(play));
        play.Click("Canvas/Wish/" + button);
        if (tapped > 0)
        {
            play.Skip();
            for (int i = 0; i < tapped; i++) play.Tap();
        }

        // The new host knows only what the folder holds, so results not yet shown have to be
        // counted and written while the old one ends.
        play.Restart();

        Assert.Equal(pulls, Owned(play));
        Assert.Equal(pulls, Disk.CollectionTotal(play.dir));
        Assert.Equal(pulls.ToString(CultureInfo.InvariantCulture), play.Text(TotalPulls));
        Assert.Equal((10 - pulls).ToString(CultureInfo.InvariantCulture), play.Text("Canvas/Wallet/EventTickets/Value"));
    }

    [Fact]
    public void A_pause_during_a_pull_saves_its_results_and_the_cards_after_it_count_none_twice()
    {
        using var play = new Play();
        play.OpenWishes();
        play.Banner("falling_flame");
        play.Click("Canvas/Wish/TenWishBut");
        play.Skip();
        play.Tap();
        play.Tap(); // the third card is on screen

        play.host.Pause();
        Assert.Equal(10, Disk.CollectionTotal(play.dir));
        // A missing entry becomes null and fails the comparison instead of throwing inside the
        // parser. GetRawText returns the JSON as written, so a number 10 matches but a quoted one
        // would not.
        Assert.Equal("10", Disk.Entry(play.dir, "SVS") is { } svs ? JsonDocument.Parse(svs).RootElement.GetProperty("allstatic").GetRawText() : null);
        play.host.Resume();

        // The pause has already counted all 10 results. If each of the seven remaining cards added
        // its own again, the sum would climb to 17.
        for (int i = 0; i < 7; i++) play.Tap(); // to the tenth card
        Assert.Equal(10, Owned(play));
        play.Tap();
        Assert.True(play.Shown("Canvas/FinalePanel"));
        // The sum is checked again from a fresh load, since memory could be right while a save
        // made after the resume holds doubled counts.
        play.Restart();
        Assert.Equal(10, Owned(play));
    }
}

/// <summary>A disk that cannot be written: everything is read, nothing is renamed or written, the player is told once.</summary>
public class DiskThatCannotBeWrittenTests
{
    public static TheoryData<string> Faults => new() { "disk I/O error at start-up", "read-only data folder" };

    /// <summary>
    /// The fault is picked by the start of its text, so a renamed or added case in Faults must
    /// still begin with \"disk\" to fail at opening; anything else falls through to the failing
    /// write probe.
    /// </summary>
    static StoreDisk Fault(string fault) => fault.StartsWith("disk", StringComparison.Ordinal)
        // what a full disk does: the shared-memory file of the store cannot be made
        ? new StoreDisk { open = _ => throw new SqliteException("SQLite Error 10: 'disk I/O error'.", 10, 4618) }
        : new StoreDisk { probeWrite = _ => throw new UnauthorizedAccessException("Access to the path is denied.") };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_saves_are_read_whole_and_left_exactly_as_they_were(string fault)
    {
        using var play = new Play();
        play.Click("Canvas/MainMenu/Language/Russian");
        play.OpenWishes();
        play.TenWish("falling_flame");
        play.Click("Canvas/FinalePanel/Close");
        string[] wallet = ["Primogems", "EventTickets", "StandardTickets", "Istok"];
        // Everything to compare is taken from the running game before it quits, as plain values in
        // arrays, a dictionary and a tuple, because the scene is gone once the host is disposed.
        var shown = wallet.Select(w => play.Text("Canvas/Wallet/" + w + "/Value")).ToArray();
        var counts = play.host.Scene.FindAll<Test>().ToDictionary(t => t.gameObject.name, t => t.i);
        var pity = (play.Logic.fourgarant[3], play.Logic.fivegarant[3], play.Logic.fivelucky[3]);
        play.host.Quit();
        play.host.Dispose();
        // Taken only after Dispose, when the healthy game has finished its writes; this list is
        // the baseline for the last assertion.
        var saved = Disk.Contents(play.dir);

        // The same Play is launched again, so the folder stays and only its disk behaviour
        // changes. The fault must be set before Launch, which is when the store is opened and
        // probed.
        play.disk = Fault(fault);
        play.host = play.Launch();

        Assert.Equal(shown, wallet.Select(w => play.Text("Canvas/Wallet/" + w + "/Value")).ToArray());
        Assert.Equal(counts, play.host.Scene.FindAll<Test>().ToDictionary(t => t.gameObject.name, t => t.i));
        Assert.Equal(pity, (play.Logic.fourgarant[3], play.Logic.fivegarant[3], play.Logic.fivelucky[3]));
        Assert.Equal("10", play.Text("Canvas/Statistics/Total/alltext"));
        // The Russian title shows that the language file was read as well, not only the store and
        // the collection.
        Assert.Equal("Звездопад", play.Text("Canvas/MainMenu/Title"));
        Assert.True(play.Shown("Canvas/Toast/Off"));
        // The two notices mean different things: Off says that saving has stopped, Reset that a
        // save was unreadable and put aside. Here every save is sound, so only the first may show.
        Assert.False(play.Shown("Canvas/Toast/Reset"));

        // play on: nothing of it reaches the disk, nothing is renamed
        play.OpenWishes();
        play.Click("Canvas/Wish/OneWishButSt");
        play.Skip();
        play.Tap();
        play.host.Pause();
        play.host.Quit();
        play.host.Dispose();
        // The wish, the pause and the quit would each give the game a reason to save. Since the
        // list holds file names as well as contents, it also catches a renamed save or a leftover
        // temporary file.
        Assert.Equal(saved, Disk.Contents(play.dir));
    }
}

/// <summary>Two copies of the game on one data folder.</summary>
public class SecondCopyTests
{
    [Fact]
    public void The_second_copy_is_told_reads_the_saves_and_writes_nothing_and_no_lock_outlives_a_copy()
    {
        using var first = new Play();
        first.OpenWishes();
        first.Banner("falling_flame");
        first.Click("Canvas/Wish/OneWishBut");
        first.Skip();
        first.Tap();
        var collection = File.ReadAllText(Path.Combine(first.dir, "CollectionSave.json"));
        // A start normally clears leftover .tmp files, but this one stands for a write still under
        // way in the first copy. Deleting it from the second copy would make the first one's
        // rename fail.
        var inFlight = Path.Combine(first.dir, "CollectionSave.json.tmp");
        File.WriteAllText(inFlight, "a write of the first copy, not yet renamed");

        using var second = new Play(dir: first.dir);
        Assert.Equal(SaveStatus.Busy, second.host.Services.App.saveStatus.notice);
        Assert.True(second.Shown("Canvas/Toast/Busy"));
        Assert.Contains("Another copy", second.Text("Canvas/Toast/Busy"));
        // 10 tickets less the first copy's single wish, so the second copy reads the current saves
        // even though it may not write.
        Assert.Equal("9", second.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.True(File.Exists(inFlight));

        // the second copy plays and quits: the first one's saves stay as they are
        second.OpenWishes();
        second.Banner("falling_flame");
        second.Click("Canvas/Wish/TenWishBut");
        second.host.Quit();
        second.host.Dispose();
        // The comma after the number keeps 9 from also matching a value such as 90.
        Assert.Contains("\"ivwish\":9,", Disk.Entry(first.dir, "SVE"));
        Assert.Equal(collection, File.ReadAllText(Path.Combine(first.dir, "CollectionSave.json")));

        // The first copy must still be able to save after the second has come and gone. Its second
        // wish brings the tickets to 8 and the collection to 2, which the third copy then reads.
        first.Click("Canvas/Wish/OneWishBut");
        first.Skip();
        first.Tap();
        first.host.Quit();
        first.host.Dispose();

        // the lock file stays on disk, but a copy that ended (or crashed) holds no lock
        Assert.True(File.Exists(Path.Combine(first.dir, StoreDisk.LockName)));
        // The lock file exists at this point, so its mere presence must not count as a running
        // copy; a null notice shows that the third start got the lock itself.
        using var third = new Play(dir: first.dir);
        Assert.Null(third.host.Services.App.saveStatus.notice);
        Assert.Equal("8", third.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.Equal(2, Disk.CollectionTotal(first.dir));
    }
}

/// <summary>Entries and files that cannot be read whole.</summary>
public class BadSaveTests
{
    [Fact]
    public void Rows_without_a_key_or_a_value_are_kept_aside_and_the_game_starts()
    {
        using var play = new Play(before: dir =>
        {
            // a table made by another tool, without NOT NULL
            using var conn = new SqliteConnection($"Data Source={Path.Combine(dir, "prefs.sqlite")};Pooling=False");
            conn.Open();
            using var cmd = conn.CreateCommand();
            // SQLite lets a TEXT PRIMARY KEY be NULL unless the column says NOT NULL, which is how
            // the row without a key gets in. The good SVE row comes last, so the bad rows before
            // it must not end the loading.
            cmd.CommandText = """
                CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT);
                INSERT INTO prefs VALUES (NULL, 'a note without a key'), ('SVO', NULL),
                  ('SVE', '{"ivwish":3,"stwish":4,"primogems":1600,"kof":15,"ist":20}');
                """;
            cmd.ExecuteNonQuery();
        });
        Assert.Equal("1600", play.Text("Canvas/Wallet/Primogems/Value"));
        Assert.Equal("3", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.True(play.Shown("Canvas/Toast/Reset"));
        // A value without a key has no name to build on, so it is kept under one derived from the
        // table's name.
        Assert.Equal("a note without a key", Disk.Entry(play.dir, "prefs.unreadable"));
        Assert.Equal("", Disk.Entry(play.dir, "SVO.unreadable"));

        play.Restart();
        // The bad rows were dealt with at the first start; if they stayed in place, the player
        // would be told of a reset at every launch.
        Assert.Null(play.host.Services.App.saveStatus.notice);
        Assert.Equal("1600", play.Text("Canvas/Wallet/Primogems/Value"));
    }

    /// <summary>
    /// JSON that parses but has none of the expected keys is handled like text that is no JSON at
    /// all. Key names match by case: \"Primogems\":5 does not count as primogems, so the wallet
    /// starts afresh and not with 5.
    /// </summary>
    public static TheoryData<string, string> HoldNoneOfTheirKeys => new()
    {
        // entry or file, what it holds
        { "SVE", "{}" },
        { "SVE", """{"fours":[1,2],"fives":[3,4],"garants":[true]}""" },
        { "SVE", """{"Primogems":5,"IvWish":3}""" },
        { "SVE", "not JSON" },
        { "SVS", "{}" },
        { "SVO", "{}" },
        { "CollectionSave.json", "{}" },
        { "LangSaves.json", """{"banerLan":1,"currentLang":"ru_RU"}""" },
    };

    [Theory]
    [MemberData(nameof(HoldNoneOfTheirKeys))]
    public void A_save_that_holds_none_of_its_keys_is_kept_aside_and_the_player_is_told(string save, string content)
    {
        bool file = save.EndsWith(".json", StringComparison.Ordinal);
        using var play = new Play(before: dir =>
        {
            if (file) File.WriteAllText(Path.Combine(dir, save), content);
            else Disk.Seed(dir, (save, content));
        });
        // Files and entries are put aside differently: a file gets a varying suffix, hence the
        // pattern, while an entry gets the fixed suffix .unreadable. Single also fails if one
        // start made two copies.
        if (file) Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(play.dir, save + ".unreadable-*"))));
        else Assert.Equal(content, Disk.Entry(play.dir, save + ".unreadable"));
        Assert.True(play.Shown("Canvas/Toast/Reset"));
        // the first-start values, not a wallet of zeros
        Assert.Equal("3200", play.Text("Canvas/Wallet/Primogems/Value"));
        Assert.Equal("10", play.Text("Canvas/Wallet/EventTickets/Value"));
    }

    [Theory]
    [InlineData("SVE")]
    [InlineData("SVS")]
    [InlineData("SVO")]
    public void A_second_bad_entry_is_kept_beside_the_first(string key)
    {
        using var dir = new TempDir();
        // Opening and closing the rig is the whole step: its start finds the bad entry and moves
        // it aside. The second rig then meets another bad entry under the same key with the first
        // copy's name taken, so it uses -2 instead of overwriting.
        using (new WishRig(dir.path, before: h => h.Services.Prefs.SetString(key, "first bad entry"))) { }
        using var rig = new WishRig(dir.path, before: h => h.Services.Prefs.SetString(key, "second bad entry"));
        Assert.Equal("first bad entry", rig.Prefs.GetString(key + ".unreadable"));
        Assert.Equal("second bad entry", rig.Prefs.GetString(key + ".unreadable-2"));
    }

    /// <summary>
    /// Each entry has two negative values among sound ones. In the second, the -2 at index 3 of
    /// banerstatic is the number shown in Row3, and allstatic is the total.
    /// </summary>
    public static TheoryData<string, string, string[]> Negatives => new()
    {
        // entry, what it holds, the texts that show its negative values
        { "SVE", """{"ivwish":-5,"stwish":1,"primogems":-100,"kof":15,"ist":2}""", ["Canvas/Wallet/EventTickets/Value", "Canvas/Wallet/Primogems/Value"] },
        { "SVS", """{"fivastats":[],"fourstats":[],"banerstatic":[0,0,0,-2],"allstatic":-7}""", ["Canvas/Statistics/Total/alltext", "Canvas/Statistics/List/ContentStatic/Row3/Pulls/Value"] },
    };

    [Theory]
    [MemberData(nameof(Negatives))]
    public void A_stored_negative_balance_or_count_reads_as_0_with_one_line_and_the_original_kept(string key, string stored, string[] texts)
    {
        using var play = new Play(before: dir => Disk.Seed(dir, (key, stored)));
        Assert.All(texts, path => Assert.Equal("0", play.Text(path)));
        Assert.Equal(stored, Disk.Entry(play.dir, key + ".unreadable"));
        // One line for the whole entry, although two of its values were mended.
        Assert.Single(play.host.Services.Log.Lines, l => l.level == LogLevel.Error && l.text.Contains("negative", StringComparison.Ordinal));
    }

    [Fact]
    public void A_negative_catch_value_is_mended_alone_and_catching_never_takes_star_shards_away()
    {
        const string stored = """{"ivwish":11,"stwish":0,"primogems":100,"kof":-50,"ist":0}""";
        using var play = new Play(before: dir => Disk.Seed(dir, ("SVE", stored)));
        // Only kof is replaced, and by 15, not 0; the 11 tickets and 100 primogems keep their
        // stored values.
        Assert.Equal((15, 11, "100"), (play.Wallet.a, play.Wallet.iventwish, play.Text("Canvas/Wallet/Primogems/Value")));
        Assert.Equal(stored, Disk.Entry(play.dir, "SVE.unreadable"));
        Assert.Single(play.host.Services.Log.Lines, l => l.level == LogLevel.Error && l.text.Contains("kof -50", StringComparison.Ordinal));
        var shard = play.host.Scene.FindAll<Wishfall.Minigames.PrimoGame>().First();
        // Two catches at the mended 15 each raise the balance from 100 to 130 once the mini-game
        // closes. With the stored -50 they would have brought it down to 0.
        shard.Sbros();
        shard.Sbros();
        play.host.Get<Wishfall.Minigames.GameLogic>().CloseFp();
        Assert.Equal("130", play.Text("Canvas/Wallet/Primogems/Value"));
        play.Restart();
        Assert.Equal(("130", 15), (play.Text("Canvas/Wallet/Primogems/Value"), play.Wallet.a));
    }

    [Fact]
    public void A_negative_collection_count_reads_as_0_and_a_copy_of_the_file_is_kept()
    {
        using var dir = new TempDir();
        string w1 = WishRig.WeapIds[1], p1 = WishRig.PersIds[1];
        var stored = $$"""{"weapList":[{"count":-3,"Name":"{{w1}}"}],"persList":[{"count":2,"Name":"{{p1}}"}]}""";
        File.WriteAllText(dir.File("CollectionSave.json"), stored);
        using var rig = new WishRig(dir.path);
        // Only the negative count changes; the character's 2 in the same file is still read, so
        // one bad number doesn't cost the player the rest.
        Assert.Equal((0, 2), (rig.Count(w1), rig.Count(p1)));
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.path, "CollectionSave.json.unreadable-*"))));
        Assert.Contains("negative", Assert.Single(rig.errors));
        // the original stays in place until the mended counts are written
        Assert.Equal(stored, File.ReadAllText(dir.File("CollectionSave.json")));
    }
}

/// <summary>The collection file is matched to the cells by name, and entries of unknown names are kept.</summary>
public class CollectionByNameTests
{
    [Theory]
    [InlineData("Gone,P0,P1,P2,P3,P4,P5")] // an item of another version first
    [InlineData("P0,P1,Gone,P2,P3,P4,P5")] // or in the middle
    public void Every_count_finds_its_cell_and_an_unknown_entry_is_written_back(string order)
    {
        using var dir = new TempDir();
        // Pk is the k-th cell of the character page, with count k + 1
        var ids = WishRig.PersIds;
        // P3 stands for ids[3] with a count of 4, and Gone keeps its own name with a count of 9.
        // Each count differs from its neighbours', so matching by position would shift them and
        // show up.
        string Id(string n) => n == "Gone" ? "Gone" : ids[n[1] - '0'];
        var entries = order.Split(',').Select(n => $$"""{"count":{{(n == "Gone" ? 9 : n[1] - '0' + 1)}},"Name":"{{Id(n)}}"}""");
        File.WriteAllText(dir.File("CollectionSave.json"), $$"""{"weapList":[],"persList":[{{string.Join(",", entries)}}]}""");
        using (var rig = new WishRig(dir.path))
        {
            for (int k = 0; k < ids.Length; k++) Assert.Equal(k < 6 ? k + 1 : 0, rig.Count(ids[k]));
            // The file has seven entries, but the list stays as long as the page: the unknown one
            // gets no cell and is carried separately.
            Assert.Equal(ids.Length, rig.wish.svc.persList.Length);
            Assert.Empty(rig.errors);
            rig.host.Quit();
        }
        var pers = JsonDocument.Parse(File.ReadAllText(dir.File("CollectionSave.json"))).RootElement.GetProperty("persList")
            .EnumerateArray().Select(e => (e.GetProperty("Name").GetString(), e.GetProperty("count").GetInt32())).ToArray();
        // The written file has the cells in page order, with zeros from the seventh on, and then
        // the unknown entry with its 9, wherever it stood before.
        Assert.Equal(ids.Select((id, k) => ((string?)id, k < 6 ? k + 1 : 0)).Append(("Gone", 9)), pers);
        using (var rig = new WishRig(dir.path)) Assert.Equal(6, rig.Count(ids[5]));
    }
}

/// <summary>Balances, counts and statistics stop at the largest value.</summary>
public class SaturationTests
{
    const string Max = "2147483647";

    [Fact]
    public void Nothing_the_player_holds_wraps_to_a_negative_number()
    {
        // The primogems are 647 below the largest int, so the click on Host that follows would
        // wrap them to a negative number if the addition did not stop at the limit.
        using var play = new Play(before: dir => Disk.Seed(dir, ("SVE", """{"ivwish":2147483647,"stwish":10,"primogems":2147483000,"kof":15,"ist":0}""")));
        play.Click("Canvas/MainMenu/Host");
        Assert.Equal(Max, play.Text("Canvas/Wallet/Primogems/Value"));

        // no ticket fits above the largest count, so none is sold and none is paid for
        play.Wallet.BuyWishIvent(0);
        play.Step();
        play.Click("Canvas/BuyWishSl/Plus");
        play.Click("Canvas/BuyWishSl/Confirm");
        Assert.Equal((Max, Max), (play.Text("Canvas/Wallet/EventTickets/Value"), play.Text("Canvas/Wallet/Primogems/Value")));

        foreach (var cell in play.host.Scene.FindAll<Test>()) cell.i = int.MaxValue;
        // Three below the limit, so a ten-wish would overflow by 7, while the banner's own count
        // and the cells already sit on it. This covers both reaching the limit and staying there.
        play.Wish.allopen = int.MaxValue - 3;
        play.Wish.baneropen[3] = int.MaxValue;
        play.OpenWishes();
        play.TenWish("falling_flame");
        play.Wish.Statics(0);
        Assert.Equal((int.MaxValue, int.MaxValue), (play.Wish.allopen, play.Wish.baneropen[3]));
        Assert.All(play.host.Scene.FindAll<Test>(), t => Assert.Equal(int.MaxValue, t.i));

        play.Restart();
        Assert.Equal(Max, play.Text("Canvas/Wallet/Primogems/Value"));
        Assert.Equal(Max, play.Text("Canvas/Statistics/Total/alltext"));
    }

    /// <summary>
    /// The result is clamped only when the true sum leaves the int range: 2147483642 + 10000 stops
    /// at the top, but the largest value plus -1 goes down by one as usual.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 10000, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    public void The_saturating_add_holds_at_both_ends(int a, int b, int sum) => Assert.Equal(sum, Saturating.Add(a, b));

    /// <summary>
    /// A negative amount is allowed and subtracts normally, 100 - 50 = 50; only a result below 0,
    /// such as 100 - 500, becomes 0. The upper limit still holds.
    /// </summary>
    [Theory]
    [InlineData(100, -50, 50)]
    [InlineData(100, -500, 0)]
    [InlineData(0, int.MinValue, 0)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void An_addition_to_a_balance_never_takes_it_below_0(int balance, int amount, int after) =>
        Assert.Equal(after, Saturating.AddToBalance(balance, amount));
}

/// <summary>What failed writes leave on the disk, and whether the player hears of them.</summary>
public class FailedWriteTests
{
    [Fact]
    public void A_failed_write_removes_its_temporary_file_and_is_reported_once()
    {
        using var play = new Play();
        var path = Path.Combine(play.dir, "CollectionSave.json");
        // the rename over the file fails, as a write on a full disk does
        File.Delete(path);
        // A directory under the save's name lets the temporary file be written and makes only the
        // last step fail, so the clean-up after a failed rename is what gets tested.
        Directory.CreateDirectory(path);
        play.host.Pause();
        Assert.False(File.Exists(path + Files.TempSuffix));
        Assert.True(play.Shown("Canvas/Toast/Off"));
        play.host.Pause();
        // Both pauses try the same save and fail, but the log may hold one error for it, or every
        // later pause would add another.
        Assert.Single(play.host.Services.Log.Lines, l => l.level == LogLevel.Error && l.text.Contains("CollectionSave.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Temporary_files_of_failed_writes_are_removed_at_start_and_the_saves_stay()
    {
        using var play = new Play();
        play.host.Quit();
        play.host.Dispose();
        var saved = Disk.Contents(play.dir);
        // One leftover is cut off in the middle and one is empty. Neither may be taken for a save
        // or reported to the player; the finished files beside them are still the valid ones.
        File.WriteAllText(Path.Combine(play.dir, "CollectionSave.json.tmp"), "{\"weapList\":[");
        File.WriteAllText(Path.Combine(play.dir, "LangSaves.json.tmp"), "");
        play.host = play.Launch();
        Assert.Empty(Directory.GetFiles(play.dir, "*" + Files.TempSuffix));
        Assert.Null(play.host.Services.App.saveStatus.notice);
        Assert.Equal(saved, Disk.Contents(play.dir));
    }

    [Fact]
    public void A_quit_stores_the_wallet_save_deferred_to_the_end_of_the_frame()
    {
        using var play = new Play();
        play.Wallet.iventwish = 42;
        // SaveEc only queues the write for the end of the frame, and no Step follows, so Quit
        // itself has to carry it out.
        play.Wallet.SaveEc();
        play.host.Quit();
        // read before the host lets go of the store
        Assert.Contains("\"ivwish\":42,", Disk.Entry(play.dir, "SVE"));
    }

    /// <summary>A store whose disk fails on demand: reads go on, writes throw before they change anything.</summary>
    sealed class FailingStore : IKeyValueStore
    {
        readonly MemoryStore inner = new();
        public bool broken;
        public bool Has(string key) => inner.Has(key);
        public string? Get(string key) => inner.Get(key);
        /// <summary>
        /// Fail comes before the inner call, so a refused write leaves the old value readable, and
        /// Prefs can still copy the entries out of the broken store.
        /// </summary>
        public void Set(string key, string value) { Fail(); inner.Set(key, value); }
        public void Delete(string key) { Fail(); inner.Delete(key); }
        public void DeleteAll() { Fail(); inner.DeleteAll(); }
        public IReadOnlyList<string> Keys() => inner.Keys();
        public void Dispose() { }
        void Fail() { if (broken) throw new SqliteException("SQLite Error 13: 'database or disk is full'.", 13, 13); }
    }

    [Fact]
    public void When_the_disk_fails_while_playing_every_entry_and_the_failed_write_carry_on_in_memory()
    {
        var disk = new FailingStore();
        var log = new Log();
        var status = new SaveStatus();
        var prefs = new Prefs(disk, log, status);
        prefs.SetString("SVE", "wallet");
        prefs.SetString("SVO", "pity");
        disk.broken = true;
        // This write meets the failure. Prefs must take over the entries stored earlier and also
        // keep the value it was just given, or SVS would be lost while SVE and SVO survive.
        prefs.SetString("SVS", "statistics");
        Assert.Equal(("wallet", "pity", "statistics"), (prefs.GetString("SVE"), prefs.GetString("SVO"), prefs.GetString("SVS")));
        Assert.Equal(SaveStatus.Off, status.notice);
        prefs.SetDeferred("SVE", () => "wallet, later");
        prefs.Flush();
        Assert.Equal("wallet, later", prefs.GetString("SVE"));
        // The deferred write also comes after the failure, yet adds no second line: the change to
        // memory is reported once.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Two_files_kept_aside_in_one_second_are_both_kept()
    {
        using var dir = new TempDir();
        var f = dir.File("CollectionSave.json");
        File.WriteAllText(f, "first");
        // KeepAside returns the new path. Both calls normally fall within one second, so a name
        // made from the time alone would be the same twice and the second copy would replace the
        // first.
        var a = Files.KeepAside(f);
        File.WriteAllText(f, "second");
        var b = Files.KeepAside(f);
        Assert.NotEqual(a, b);
        Assert.Equal(("first", "second"), (File.ReadAllText(a), File.ReadAllText(b)));
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_renamed_is_never_written_over()
    {
        using var play = new Play(
            before: dir => File.WriteAllText(Path.Combine(dir, "CollectionSave.json"), "{broken"),
            beforeStart: h => h.Services.App.renameAside = _ => throw new IOException("Read-only file system"));
        Assert.True(play.Shown("Canvas/Toast/Off"));
        play.host.Pause();
        play.host.Quit();
        Assert.Equal("{broken", File.ReadAllText(Path.Combine(play.dir, "CollectionSave.json")));
    }

    [Theory]
    [InlineData("CollectionSave.json")]
    [InlineData("LangSaves.json")]
    public void A_save_file_the_disk_cannot_read_is_left_in_place_and_never_written_over(string name)
    {
        using var play = new Play();
        // Changing the language and making a wish give both files real content, so either case has
        // something to lose.
        play.Click("Canvas/MainMenu/Language/Russian");
        play.OpenWishes();
        play.Banner("falling_flame");
        play.Click("Canvas/Wish/OneWishBut");
        play.Skip();
        play.Tap();
        play.host.Quit();
        var path = Path.Combine(play.dir, name);
        var text = File.ReadAllText(path);

        // Only the file under test fails to read; the others load from the disk as usual.
        play.beforeStart = h => h.Services.App.readFile = p => p.EndsWith(name, StringComparison.Ordinal) ? throw new IOException("Input/output error") : File.ReadAllText(p);
        play.Restart();
        Assert.True(play.Shown("Canvas/Toast/Off"));
        play.host.Pause();
        play.host.Quit();
        Assert.Equal(text, File.ReadAllText(path));
        // A read error says nothing about the contents, so the file is not treated as damaged and
        // no copy is put aside; it may be readable again at the next start.
        Assert.Empty(Directory.GetFiles(play.dir, name + ".unreadable-*"));
    }
}
