using Microsoft.Data.Sqlite;

namespace Wishfall.Platform;

/// <summary>A persistent store of string entries.</summary>
public interface IKeyValueStore : IDisposable
{
    bool Has(string key);
    string? Get(string key);
    void Set(string key, string value);
    void Delete(string key);
    void DeleteAll();
    IReadOnlyList<string> Keys();
}

public sealed class MemoryStore : IKeyValueStore
{
    readonly Dictionary<string, string> map = new();
    public bool Has(string key) => map.ContainsKey(key);
    public string? Get(string key) => map.TryGetValue(key, out var v) ? v : null;
    public void Set(string key, string value) => map[key] = value;
    public void Delete(string key) => map.Remove(key);
    public void DeleteAll() => map.Clear();
    public IReadOnlyList<string> Keys() => map.Keys.ToList();
    public void Dispose() { }
}

/// <summary>The store on SQLite: prefs(key TEXT PRIMARY KEY, value TEXT NOT NULL) in WAL mode.</summary>
/// <remarks>Entries are cached in memory, so reads never touch the disk; each write is one small statement.</remarks>
public sealed class SqliteStore : IKeyValueStore
{
    readonly SqliteConnection conn;
    readonly SqliteCommand upsert, delete, deleteAll;
    readonly SqliteParameter upKey, upValue, delKey;
    readonly Dictionary<string, string> cache = new();

    SqliteStore(SqliteConnection conn)
    {
        this.conn = conn;
        upsert = conn.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        upKey = upsert.Parameters.Add("$k", SqliteType.Text);
        upValue = upsert.Parameters.Add("$v", SqliteType.Text);
        upsert.Prepare();
        delete = conn.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        delKey = delete.Parameters.Add("$k", SqliteType.Text);
        delete.Prepare();
        deleteAll = conn.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
        using var read = conn.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read()) cache[r.GetString(0)] = r.GetString(1);
    }

    /// <summary>Opens or creates the store file; throws when the file is not a usable database.</summary>
    public static SqliteStore Open(string file)
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        try
        {
            conn.Open();
            using (var cmd = conn.CreateCommand())
            {
                cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value TEXT NOT NULL);";
                cmd.ExecuteNonQuery();
            }
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var res = check.ExecuteScalar() as string;
                if (res != "ok") throw new InvalidDataException("store check failed: " + res);
            }
            return new SqliteStore(conn);
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    public bool Has(string key) => cache.ContainsKey(key);
    public string? Get(string key) => cache.TryGetValue(key, out var v) ? v : null;

    public void Set(string key, string value)
    {
        if (cache.TryGetValue(key, out var old) && old == value) return;
        cache[key] = value;
        upKey.Value = key;
        upValue.Value = value;
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        if (!cache.Remove(key)) return;
        delKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        cache.Clear();
        deleteAll.ExecuteNonQuery();
    }

    public IReadOnlyList<string> Keys() => cache.Keys.ToList();

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        conn.Dispose();
    }
}

/// <summary>The game's view of the key-value store. A failing write turns saving off instead of crashing the frame.</summary>
public sealed class Prefs
{
    IKeyValueStore store;
    readonly Log log;
    readonly SaveStatus status;

    public Prefs(IKeyValueStore store, Log log, SaveStatus status)
    {
        this.store = store;
        this.log = log;
        this.status = status;
    }

    public IKeyValueStore Store { get { Flush(); return store; } }
    public bool HasKey(string key) { Flush(); return store.Has(key); }
    public string GetString(string key, string fallback = "") { Flush(); return store.Get(key) ?? fallback; }

    // entries whose text is made when the store is next read, at the end of the frame, or on pause and quit
    readonly List<(string key, Func<string> text)> pending = new();

    /// <summary>
    /// Stores an entry whose text is produced at the next flush (end of frame, any read, pause, quit).
    /// Writing the same entry many times in one frame then costs one serialisation and one disk write.
    /// </summary>
    public void SetDeferred(string key, Func<string> text)
    {
        // the common case: the same entry saved again with the same maker, many times a frame
        if (ReferenceEquals(lastKey, key) && ReferenceEquals(lastText, text)) return;
        lastKey = key;
        lastText = text;
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].key == key) { pending[i] = (key, text); return; }
        pending.Add((key, text));
    }

    // the entry last deferred, while it is still pending
    string? lastKey;
    Func<string>? lastText;

    /// <summary>Writes the deferred entries now.</summary>
    public void Flush()
    {
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        lastKey = null;
        lastText = null;
        foreach (var (key, text) in batch) SetString(key, text());
    }

    public void SetString(string key, string value)
    {
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].key == key) { pending.RemoveAt(i); break; }
        if (lastKey == key) { lastKey = null; lastText = null; }
        try { store.Set(key, value); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Fallback(e);
            store.Set(key, value);
        }
    }

    public void DeleteKey(string key)
    {
        Flush();
        try { store.Delete(key); }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException) { Fallback(e); store.Delete(key); }
    }

    public void DeleteAll()
    {
        pending.Clear();
        lastKey = null;
        lastText = null;
        try { store.DeleteAll(); }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException) { Fallback(e); store.DeleteAll(); }
    }

    /// <summary>Keeps an entry that could not be read under another key, so nothing the player had is lost.</summary>
    public string KeepAside(string key)
    {
        Flush();
        var value = store.Get(key);
        var aside = key + ".unreadable";
        if (value != null) SetString(aside, value);
        return aside;
    }

    void Fallback(Exception e)
    {
        // the disk went away under us: keep playing on a copy in memory
        var mem = new MemoryStore();
        try { foreach (var k in store.Keys()) mem.Set(k, store.Get(k)!); } catch (Exception) { }
        try { store.Dispose(); } catch (Exception) { }
        store = mem;
        log.Error($"saving settings failed ({e.Message}); saving is off for this session");
        status.Report(SaveStatus.Off);
    }
}

/// <summary>Whether saving works; the game tells the player once when it does not.</summary>
public sealed class SaveStatus
{
    public const string Off = "off", Reset = "reset";
    /// <summary>"off" when nothing can be saved, "reset" when unreadable saves were put aside; null when all is well.</summary>
    public string? notice { get; private set; }
    public event Action<string>? changed;

    public void Report(string what)
    {
        // "off" outranks "reset": the player needs to know saving does not work at all
        if (notice == what || notice == Off) return;
        notice = what;
        changed?.Invoke(what);
    }
}
