/*
 * Checks how saved entries travel from Prefs through a key-value store to disk, and what happens
 * when the disk fails. GameHost.OpenStore picks an SQLite store or a memory store and reports
 * trouble through SaveStatus and the log. Prefs sits on top: it holds deferred entries until they
 * are read or flushed, and changes to a memory copy when a write fails. Tests on real files work
 * in a TempDir and must close their store or host before it is deleted; some then read the
 * database through a connection of their own.
 */
using Microsoft.Data.Sqlite;
using Wishfall.Platform;

namespace Wishfall.Tests.Platform;

/// <summary>
/// A uniquely named folder that lives as long as one test. Declare it before the stores that use
/// it: using variables are disposed in reverse order, so the folder goes last.
/// </summary>
public sealed class TempDir : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "wf-test-" + Guid.NewGuid().ToString("N"));
    public TempDir() => Directory.CreateDirectory(path);
    /// <summary>
    /// This method hides the File class within TempDir, which is why Dispose spells out
    /// System.IO.File.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(path, name);
    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, and on Windows
        // an open file cannot be deleted.
        SqliteConnection.ClearAllPools();
        // Attributes are reset first because a read-only file can stop the delete. A folder that
        // still cannot be removed is left behind, since an exception from Dispose would hide the
        // test's own result.
        try
        {
            foreach (var f in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories)) System.IO.File.SetAttributes(f, FileAttributes.Normal);
            Directory.Delete(path, true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

public class StorageTests
{
    [Fact]
    public void Entries_survive_reopening_in_the_prefs_table_with_wal()
    {
        using var dir = new TempDir();
        var status = new SaveStatus();
        // The inner block closes the store, so the second OpenStore has to read from the file. SVO
        // is written twice to show that the last value wins, and deleting an unknown key must not
        // throw.
        using (var s = GameHost.OpenStore(dir.path, new Log(), status))
        {
            s.Set("SVE", "{\"a\":1}");
            s.Set("SVO", "x");
            s.Set("SVO", "y");
            s.Set("SVS", "z");
            s.Delete("SVS");
            s.Delete("missing");
        }
        using (var s = GameHost.OpenStore(dir.path, new Log(), status))
        {
            Assert.Equal("{\"a\":1}", s.Get("SVE"));
            Assert.Equal("y", s.Get("SVO"));
            Assert.False(s.Has("SVS"));
            s.DeleteAll();
            Assert.False(s.Has("SVE"));
        }
        Assert.Null(status.notice);
        // Without pooling, closing this connection really releases the file before the folder is
        // deleted. WAL mode is stored in the database file, so a fresh connection reports it.
        using var conn = new SqliteConnection($"Data Source={dir.File("prefs.sqlite")};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        cmd.CommandText = "SELECT sql FROM sqlite_master WHERE name = 'prefs'";
        Assert.Contains("key TEXT PRIMARY KEY, value TEXT NOT NULL", (string)cmd.ExecuteScalar()!);
    }

    [Fact]
    public void A_store_file_that_is_not_a_database_is_kept_aside_and_a_fresh_one_starts()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.sqlite"), "this is not a database, it is a shopping list");
        var log = new Log();
        var status = new SaveStatus();
        using (var s = GameHost.OpenStore(dir.path, log, status))
        {
            Assert.IsType<SqliteStore>(s);
            s.Set("k", "v");
        }
        // The suffix varies, hence the wildcard; Single also fails if there is no copy or more
        // than one. The old text must be unchanged, so nothing is lost by starting afresh.
        var aside = Directory.GetFiles(dir.path, "prefs.sqlite.unreadable-*").Single();
        Assert.Equal("this is not a database, it is a shopping list", File.ReadAllText(aside));
        Assert.Equal(SaveStatus.Reset, status.notice);
        Assert.Single(log.Lines, l => l.text.Contains("could not be read"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_turns_saving_off_but_the_store_still_works()
    {
        using var dir = new TempDir();
        // A plain file in place of the parent folder makes creating the data folder fail without
        // any change to permissions.
        var blocked = dir.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var status = new SaveStatus();
        var log = new Log();
        using var s = GameHost.OpenStore(Path.Combine(blocked, "Wishfall"), log, status);
        Assert.IsType<MemoryStore>(s);
        s.Set("k", "v");
        Assert.Equal("v", s.Get("k"));
        Assert.Equal(SaveStatus.Off, status.notice);
        Assert.Single(log.Lines);
    }

    /// <summary>A store whose disk goes away once <see cref="broken"/> is set.</summary>
    sealed class FailingDisk : IKeyValueStore
    {
        /// <summary>
        /// Reads still answer after the break, so Prefs can carry the existing entries over. Writes
        /// check first, so a failed one leaves this store as it was.
        /// </summary>
        readonly MemoryStore inner = new();
        public bool broken, disposed;
        void Check() { if (broken) throw new IOException("disk full"); }
        public bool Has(string key) => inner.Has(key);
        public string? Get(string key) => inner.Get(key);
        public void Set(string key, string value) { Check(); inner.Set(key, value); }
        public void Delete(string key) { Check(); inner.Delete(key); }
        public void DeleteAll() { Check(); inner.DeleteAll(); }
        public IReadOnlyList<string> Keys() => inner.Keys();
        public void Dispose() => disposed = true;
    }

    [Theory]
    [InlineData("set")]
    [InlineData("delete")]
    [InlineData("delete all")]
    public void A_write_that_fails_mid_session_turns_saving_off_once_and_play_goes_on_with_what_was_there(string write)
    {
        var disk = new FailingDisk();
        var log = new Log();
        var status = new SaveStatus();
        var prefs = new Prefs(disk, log, status);
        prefs.SetString("SVE", "wallet");
        prefs.SetString("SVO", "pity");
        disk.broken = true;

        switch (write)
        {
            case "set": prefs.SetString("SVS", "stats"); break;
            case "delete": prefs.DeleteKey("SVO"); break;
            default: prefs.DeleteAll(); break;
        }

        // The write that failed must still take effect in the memory copy: the set adds SVS to the
        // two old entries, the delete leaves SVE alone, and the full delete leaves nothing.
        var expected = write switch
        {
            "set" => new[] { "SVE=wallet", "SVO=pity", "SVS=stats" },
            "delete" => ["SVE=wallet"],
            _ => [],
        };
        Assert.Equal(expected, prefs.Store.Keys().Order().Select(k => k + "=" + prefs.GetString(k)));
        Assert.Equal(SaveStatus.Off, status.notice);
        // The failing store is let go of once its entries have been taken over.
        Assert.True(disk.disposed);
        // later writes go to the copy in memory without another line
        prefs.SetString("SVE", "wallet 2");
        Assert.Equal("wallet 2", prefs.GetString("SVE"));
        Assert.Single(log.Lines, l => l.level == LogLevel.Error && l.text.Contains("saving is off"));
    }

    [Theory]
    // reports in order, the notice left, how many times the player is told
    [InlineData(new[] { "reset", "reset" }, "reset", 1)]
    [InlineData(new[] { "off", "off" }, "off", 1)]
    [InlineData(new[] { "reset", "off" }, "off", 2)]
    [InlineData(new[] { "off", "reset" }, "off", 1)]
    public void Saving_off_outranks_a_reset_and_each_notice_is_told_once(string[] reports, string notice, int told)
    {
        var status = new SaveStatus();
        int changes = 0;
        // Counts how often the player would be told. With reset then off, the notice rises and
        // changes twice; with off then reset, the weaker report is dropped and the count stays at
        // 1.
        status.changed += _ => changes++;
        foreach (var r in reports) status.Report(r);
        Assert.Equal((notice, told), (status.notice, changes));
    }

    [Fact]
    public void Keeping_an_entry_aside_copies_its_text_under_another_key()
    {
        var prefs = new Prefs(new MemoryStore(), new Log(), new SaveStatus());
        prefs.SetString("SVO", "{broken");
        // The returned key differs from the source key, so a later save under SVO does not
        // overwrite the kept text. The text is copied as it is, even though it is broken JSON.
        var aside = prefs.KeepAside("SVO");
        Assert.NotEqual("SVO", aside);
        Assert.Equal("{broken", prefs.GetString(aside));
    }
}

/// <summary>
/// A deferred entry holds a function that makes the text, not the text itself, so repeated changes
/// within a frame cost one serialisation at most when nothing reads in between.
/// </summary>
public class DeferredEntryTests
{
    [Fact]
    public void A_deferred_entry_is_seen_by_every_read_and_reaches_the_store_at_the_end_of_the_frame()
    {
        using var dir = new TempDir();
        int made = 0;
        using (var host = new GameHost(new GameHostOptions { dataDir = dir.path, seed = 1 }, _ => { }).Start())
        {
            var prefs = host.Services.Prefs;
            string value = "1";
            // Five makers replace one another under one key and none runs yet. The read then runs
            // the last one, giving "4" and a count of 1 rather than 5.
            for (int i = 0; i < 5; i++) { value = i.ToString(); prefs.SetDeferred("SVE", () => { made++; return value; }); }
            Assert.Equal(0, made);
            Assert.Equal("4", prefs.GetString("SVE"));
            Assert.Equal(1, made);

            value = "later";
            prefs.SetDeferred("SVE", () => value);
            host.Step();
            // Read through a separate connection while the host is still open, so Step itself must
            // have written the value.
            Assert.Equal("later", SqliteProbe(dir));

            prefs.SetDeferred("SVO", () => "gone");
            // Must drop pending makers as well as stored entries; otherwise the next flush would
            // bring SVO back.
            prefs.DeleteAll();
            Assert.False(prefs.HasKey("SVO"));

            // No Step follows, so the entry depends on the quit and the host's disposal to reach
            // the file.
            prefs.SetDeferred("SVS", () => "on quit");
            host.Quit();
        }
        Assert.Equal("on quit", SqliteProbe(dir, "SVS"));
    }

    [Fact]
    public void Deferred_entries_of_several_keys_are_all_written_and_the_last_word_on_each_key_wins()
    {
        // There is no host and so no end of frame here; Flush is called by hand.
        var prefs = new Prefs(new MemoryStore(), new Log(), new SaveStatus());
        prefs.SetDeferred("SVE", () => "wallet 1");
        prefs.SetDeferred("SVE", () => "wallet 2");     // a new maker for the entry just deferred
        prefs.SetDeferred("SVS", () => "stats 1");
        prefs.SetDeferred("SVO", () => "pity");
        prefs.SetDeferred("SVE", () => "wallet 3");     // and for one deferred before others
        prefs.SetString("SVS", "stats 2");              // a direct write replaces the deferred one
        // The same delegate under two keys: pending entries must be told apart by key, not by
        // maker.
        Func<string> same = () => "language";
        prefs.SetDeferred("LANG", same);
        prefs.SetDeferred("LANG2", same);               // one maker may serve two entries
        prefs.Flush();
        Assert.Equal(["LANG=language", "LANG2=language", "SVE=wallet 3", "SVO=pity", "SVS=stats 2"],
            prefs.Store.Keys().Order(StringComparer.Ordinal).Select(k => k + "=" + prefs.GetString(k)));
    }

    /// <summary>
    /// Returns null when the key has no row, so a missing entry fails the comparison instead of
    /// throwing.
    /// </summary>
    static string? SqliteProbe(TempDir dir, string key = "SVE")
    {
        using var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dir.File("prefs.sqlite")};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as string;
    }
}
