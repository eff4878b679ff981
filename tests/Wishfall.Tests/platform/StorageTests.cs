using Microsoft.Data.Sqlite;
using Wishfall.Platform;

namespace Wishfall.Tests.Platform;

public sealed class TempDir : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "wf-test-" + Guid.NewGuid().ToString("N"));
    public TempDir() => Directory.CreateDirectory(path);
    public string File(string name) => System.IO.Path.Combine(path, name);
    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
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
        using (var s = GameHost.OpenStore(dir.path, new Log(), status))
        {
            s.Set("SVE", "{\"a\":1}");
            s.Set("SVO", "x");
            s.Set("SVO", "y");
            s.Delete("missing");
        }
        using (var s = GameHost.OpenStore(dir.path, new Log(), status))
        {
            Assert.Equal("{\"a\":1}", s.Get("SVE"));
            Assert.Equal("y", s.Get("SVO"));
            s.DeleteAll();
            Assert.False(s.Has("SVE"));
        }
        Assert.Null(status.notice);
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
        var aside = Directory.GetFiles(dir.path, "prefs.sqlite.unreadable-*").Single();
        Assert.Equal("this is not a database, it is a shopping list", File.ReadAllText(aside));
        Assert.Equal(SaveStatus.Reset, status.notice);
        Assert.Single(log.Lines, l => l.text.Contains("could not be read"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_turns_saving_off_but_the_store_still_works()
    {
        using var dir = new TempDir();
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

    [Fact]
    public void Keeping_an_entry_aside_copies_its_text_under_another_key()
    {
        var prefs = new Prefs(new MemoryStore(), new Log(), new SaveStatus());
        prefs.SetString("SVO", "{broken");
        var aside = prefs.KeepAside("SVO");
        Assert.NotEqual("SVO", aside);
        Assert.Equal("{broken", prefs.GetString(aside));
    }
}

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
            for (int i = 0; i < 5; i++) { value = i.ToString(); prefs.SetDeferred("SVE", () => { made++; return value; }); }
            Assert.Equal(0, made);
            Assert.Equal("4", prefs.GetString("SVE"));
            Assert.Equal(1, made);

            value = "later";
            prefs.SetDeferred("SVE", () => value);
            host.Step();
            Assert.Equal("later", SqliteProbe(dir));

            prefs.SetDeferred("SVO", () => "gone");
            prefs.DeleteAll();
            Assert.False(prefs.HasKey("SVO"));

            prefs.SetDeferred("SVS", () => "on quit");
            host.Quit();
        }
        Assert.Equal("on quit", SqliteProbe(dir, "SVS"));
    }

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
