using Microsoft.Data.Sqlite;
using Wishfall.Artifacts;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Tests.Scenes;
using Wishfall.Wishes;

namespace Wishfall.Tests.Platform;

static class Wishing
{
    /// <summary>One event wish on the first banner, to its card and past it.</summary>
    public static void OneWish(Play play)
    {
        play.OpenWishes();
        play.Banner("falling_flame");
        play.Click("Canvas/Wish/OneWishBut");
        play.Skip();
        play.Tap();
    }
}

/// <summary>
/// A disk that fills while the game runs: the saves of a pause or quit land together or not at all, the first failed
/// write puts every save back as the last full save left it and stops writing, and the player sees it on screen.
/// </summary>
public class SaveRoundTests
{
    const string Toast = "Canvas/Toast/Off";

    // the write of one file fails as a full disk makes it fail; the others are written as always
    static void FailFor(Play play, string name) => play.host.Services.App.writeFile = (path, text) =>
    {
        if (path.EndsWith(name, StringComparison.Ordinal)) throw new IOException("No space left on device");
        Files.WriteBeside(path, text);
    };

    static int Owned(Play play) => play.host.Scene.FindAll<Test>().Sum(t => t.i);

    [Fact]
    public void Reliquary_boxes_whose_file_cannot_be_written_are_not_paid_for_after_a_restart()
    {
        using var play = new Play();
        var es = play.host.Get<EconomicScript>();
        var inv = play.host.Get<InventoryScript>();
        es.Mora = 150000;
        play.host.Pause();
        play.host.Resume();
        var saved = Disk.Contents(play.dir);
        int boxes = inv.BoxesQuantity;

        FailFor(play, InventoryScript.FileName);
        var shop = play.host.Get<ShopScript>();
        for (int i = 0; i < 3; i++) shop.BuyReliquary1();
        Assert.Equal((0, boxes + 3), (es.Mora, inv.BoxesQuantity));
        play.host.Pause();

        // nothing of the round is in place: the wallet file holds the Mora as the last full save left it
        Assert.Equal(saved, Disk.Contents(play.dir));
        Assert.Empty(Directory.GetFiles(play.dir, "*" + Files.TempSuffix));
        Assert.Single(play.host.Services.Log.Lines, l => l.level == LogLevel.Error && l.text.Contains("saving is off", StringComparison.Ordinal));

        // later writes do not go on, even where the disk would take them
        es.Mora = 999999;
        play.host.Resume();
        play.host.Pause();
        play.host.Resume();
        play.host.Quit();
        play.host.Dispose();
        Assert.Equal(saved, Disk.Contents(play.dir));

        play.host = play.Launch();
        Assert.Equal((150000, boxes), (play.host.Get<EconomicScript>().Mora, play.host.Get<InventoryScript>().BoxesQuantity));
    }

    [Fact]
    public void The_player_sees_the_notice_once_and_a_notice_raised_while_away_waits_for_the_player()
    {
        using var play = new Play();
        FailFor(play, "EconomisSave.json");
        play.host.Pause();
        // the window is away for a long time: the notice is still up when the player comes back
        play.host.Advance(60);
        play.host.Resume();
        Assert.True(play.Shown(Toast));
        Assert.Contains("Saving is off", play.Text(Toast));
        play.host.Advance(5);
        Assert.True(play.Shown(Toast));
        play.host.Advance(5);
        Assert.False(play.Shown(Toast));
        // told once: another pause says nothing more
        play.host.Pause();
        play.host.Resume();
        Assert.False(play.Shown("Canvas/Toast"));
    }

    [Fact]
    public void Wishes_whose_collection_cannot_be_written_give_their_tickets_back_and_leave_no_trace()
    {
        using var play = new Play();
        play.Wallet.iventwish = 20;
        Wishing.OneWish(play);
        play.host.Pause();
        play.host.Resume();
        var saved = Disk.Contents(play.dir);
        Assert.Contains("\"ivwish\":19,", Disk.Entry(play.dir, "SVE"));

        FailFor(play, "CollectionSave.json");
        play.Click("Canvas/Wish/TenWishBut");
        play.Skip();
        for (int i = 0; i < 10; i++) play.Tap();
        play.Click("Canvas/FinalePanel/Close");
        play.Step();
        // the tickets, the pity, the statistics and the history were stored as the wishes were made
        Assert.Contains("\"ivwish\":9,", Disk.Entry(play.dir, "SVE"));
        play.host.Pause();

        // the store, the history and the files are as the last full save left them; play goes on in memory
        Assert.Equal(saved, Disk.Contents(play.dir));
        Assert.True(play.Shown(Toast));
        Assert.Equal("9", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.Equal(11, Owned(play));
        play.host.Resume();

        play.Restart();
        Assert.Equal("19", play.Text("Canvas/Wallet/EventTickets/Value"));
        Assert.Equal(1, Owned(play));
        Assert.Equal("1", play.Text("Canvas/Statistics/Total/alltext"));
        Assert.Single(play.host.Get<WishHistory>().All);
    }

    /// <summary>A store that fails on demand: reads go on, writes throw before they change anything.</summary>
    sealed class FailingStore : IKeyValueStore
    {
        readonly MemoryStore inner = new();
        public Func<string, bool> fails = _ => false;
        public bool Has(string key) => inner.Has(key);
        public string? Get(string key) => inner.Get(key);
        public void Set(string key, string value) { Fail(key); inner.Set(key, value); }
        public void Delete(string key) { Fail(key); inner.Delete(key); }
        public void DeleteAll() { Fail(""); inner.DeleteAll(); }
        public IReadOnlyList<string> Keys() => inner.Keys();
        public void Dispose() { }
        void Fail(string key) { if (fails(key)) throw new SqliteException("SQLite Error 13: 'database or disk is full'.", 13, 13); }
    }

    [Fact]
    public void A_failed_store_write_stops_the_files_and_a_failed_file_puts_the_store_back()
    {
        using var dir = new TempDir();
        var log = new Log();
        var app = new AppServices { persistentDataPath = dir.path, streamingAssetsPath = dir.path };
        app.log = log;
        var disk = new FailingStore();
        var prefs = new Prefs(disk, log, app.saveStatus);
        var file = dir.File("CollectionSave.json");

        // a full save, then a payment stored at once; the file of its goods then fails
        prefs.SetString("SVE", "paid 0");
        Assert.True(app.WriteSaveFile(file, "goods 0"));
        app.StartSaved();
        prefs.SetString("SVE", "paid 1");
        prefs.SetString("SVS", "new entry");
        app.writeFile = (_, _) => throw new IOException("No space left on device");
        app.BeginSaveRound();
        Assert.False(app.WriteSaveFile(file, "goods 1"));
        app.EndSaveRound();
        Assert.Equal(("paid 0", false), (disk.Get("SVE"), disk.Has("SVS")));
        Assert.Equal("goods 0", File.ReadAllText(file));
        // the session plays on with what it holds
        Assert.Equal(("paid 1", "new entry"), (prefs.GetString("SVE"), prefs.GetString("SVS")));
        Assert.False(app.saveStatus.writing);

        // the other way round: the store fails, and no file is written after it
        var app2 = new AppServices { persistentDataPath = dir.path, streamingAssetsPath = dir.path };
        var disk2 = new FailingStore { fails = k => k == "SVS" };
        var prefs2 = new Prefs(disk2, log, app2.saveStatus);
        prefs2.SetString("SVE", "paid 2");
        prefs2.SetString("SVS", "statistics");
        Assert.False(app2.WriteSaveFile(file, "goods 2"));
        Assert.Equal("goods 0", File.ReadAllText(file));
        Assert.Equal(SaveStatus.Off, app2.saveStatus.notice);
        // the store could take the putting back: it holds what it held when it was opened
        Assert.False(disk2.Has("SVE"));
    }

    [Fact]
    public void A_round_puts_its_files_in_place_only_at_its_end()
    {
        using var dir = new TempDir();
        var app = new AppServices { persistentDataPath = dir.path, streamingAssetsPath = dir.path };
        var a = dir.File("EconomisSave.json");
        var b = dir.File("ArtifactsSave.json");
        Assert.True(app.WriteSaveFile(a, "old a"));
        Assert.True(app.WriteSaveFile(b, "old b"));
        var order = new List<string>();
        app.replaceFile = p => { order.Add(Path.GetFileName(p)); Files.PutInPlace(p); };
        app.BeginSaveRound();
        Assert.True(app.WriteSaveFile(a, "new a", pays: true));
        Assert.True(app.WriteSaveFile(b, "new b"));
        // a write in place would already show here: a crash now leaves both old files whole
        Assert.Equal(("old a", "old b"), (File.ReadAllText(a), File.ReadAllText(b)));
        app.EndSaveRound();
        Assert.Equal(("new a", "new b"), (File.ReadAllText(a), File.ReadAllText(b)));
        Assert.Equal(2, Directory.GetFiles(dir.path).Length);
        // the goods go in place before the money that paid for them
        Assert.Equal(["ArtifactsSave.json", "EconomisSave.json"], order);
    }
}

/// <summary>The game touches only its own files in the data folder, and never writes through a link.</summary>
public class OwnFilesTests
{
    [Fact]
    public void A_write_that_fails_halfway_leaves_the_old_file_whole()
    {
        using var dir = new TempDir();
        var f = dir.File("CollectionSave.json");
        Files.WriteAllTextAtomic(f, "the old collection");
        var half = "the new coll"u8.ToArray();
        Assert.Throws<IOException>(() => Files.WriteBeside(f, s =>
        {
            s.Write(half);
            s.Flush();
            Assert.Equal("the old collection", File.ReadAllText(f));
            throw new IOException("No space left on device");
        }));
        Assert.Equal("the old collection", File.ReadAllText(f));
        Assert.Equal([f], Directory.GetFiles(dir.path));
    }

    [Fact]
    public void Only_the_game_s_own_leftovers_are_removed_from_a_shared_folder()
    {
        using var play = new Play();
        play.host.Quit();
        play.host.Dispose();
        string[] theirs = ["notes.tmp", "photo.png.tmp", "CollectionSave.json.bak.tmp", "ArtifactsSave.tmp"];
        foreach (var name in theirs) File.WriteAllText(Path.Combine(play.dir, name), "the player's own " + name);
        File.WriteAllText(Path.Combine(play.dir, "ArtifactsSave.json.tmp"), "{\"BoxesQuan\":");
        File.WriteAllText(Path.Combine(play.dir, "WishHistory.jsonl.tmp"), "");
        play.host = play.Launch();
        Assert.Equal(theirs.Order(StringComparer.Ordinal), Directory.GetFiles(play.dir, "*.tmp").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var name in theirs) Assert.Equal("the player's own " + name, File.ReadAllText(Path.Combine(play.dir, name)));
    }

    [Fact]
    public void The_history_and_a_planted_temporary_link_are_never_written_through()
    {
        using var outside = new TempDir();
        var target = outside.File("diary.txt");
        var planted = outside.File("precious.json");
        File.WriteAllText(target, "");
        File.WriteAllText(planted, "the player's own file");
        using var play = new Play(before: dir =>
        {
            File.CreateSymbolicLink(Path.Combine(dir, "WishHistory.jsonl"), target);
            File.CreateSymbolicLink(Path.Combine(dir, "EconomisSave.json.tmp"), planted);
            File.CreateSymbolicLink(Path.Combine(dir, "wishfall.write-test"), planted);
        });
        Wishing.OneWish(play);
        play.Step();
        File.CreateSymbolicLink(Path.Combine(play.dir, "LangSaves.json.tmp"), planted);
        play.host.Pause();

        Assert.Equal("", File.ReadAllText(target));
        Assert.Equal("the player's own file", File.ReadAllText(planted));
        var history = Path.Combine(play.dir, "WishHistory.jsonl");
        Assert.Null(new FileInfo(history).LinkTarget);
        Assert.Single(File.ReadAllLines(history));
        play.Restart();
        Assert.Single(play.host.Get<WishHistory>().All);
    }

    [Fact]
    public void A_store_that_is_a_link_is_read_and_never_written_through()
    {
        using var outside = new TempDir();
        Disk.Seed(outside.path, ("SVE", """{"ivwish":4,"stwish":0,"primogems":1234,"kof":15,"ist":0}"""));
        var store = outside.File("prefs.sqlite");
        var before = File.ReadAllBytes(store);
        Assert.Equal(["prefs.sqlite"], Directory.GetFiles(outside.path).Select(Path.GetFileName));
        using var play = new Play(before: dir => File.CreateSymbolicLink(Path.Combine(dir, "prefs.sqlite"), store));
        Assert.Equal(("1234", "4"), (play.Text("Canvas/Wallet/Primogems/Value"), play.Text("Canvas/Wallet/EventTickets/Value")));
        Assert.True(play.Shown("Canvas/Toast/Off"));
        Wishing.OneWish(play);
        play.host.Quit();
        play.host.Dispose();
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, File.ReadAllBytes(store));
        Assert.Equal(["prefs.sqlite"], Directory.GetFiles(outside.path).Select(Path.GetFileName));
    }
}
