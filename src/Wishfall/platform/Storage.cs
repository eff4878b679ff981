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
    /// <summary>Rows that hold no key or no value: skipped when read, never put in the cache.</summary>
    public readonly List<(string? key, string? value)> BadRows = new();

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
        ReadRows(conn, cache, BadRows);
    }

    // a row with a NULL key or value (a table made by another tool) must not stop the game from starting
    static void ReadRows(SqliteConnection conn, Dictionary<string, string> into, List<(string? key, string? value)> bad)
    {
        using var read = conn.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            string? key = r.IsDBNull(0) ? null : r.GetString(0), value = r.IsDBNull(1) ? null : r.GetString(1);
            if (key == null || value == null) bad.Add((key, value));
            else into[key] = value;
        }
    }

    /// <summary>
    /// Copies the rows without a key or a value to entries of their own (the key, or "prefs" for none, with
    /// ".unreadable" and a number when taken) and removes them from the table; returns the names they got.
    /// </summary>
    public IReadOnlyList<string> KeepBadRowsAside()
    {
        var names = new List<string>();
        foreach (var (key, value) in BadRows)
        {
            var aside = Files.FreeName((key ?? "prefs") + ".unreadable", Has);
            Set(aside, value ?? "");
            names.Add(aside);
        }
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = "DELETE FROM prefs WHERE key IS NULL OR value IS NULL";
            cmd.ExecuteNonQuery();
        }
        BadRows.Clear();
        return names;
    }

    /// <summary>True for a failure that says the file itself is bad (not a database, corrupt), not the disk.</summary>
    public static bool IsUnreadable(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: 11 or 26 }; // SQLITE_CORRUPT, SQLITE_NOTADB

    /// <summary>
    /// Reads every entry of a store file without writing anything beside it: read-only, else as an immutable file
    /// (when even the shared-memory file cannot be made). Rows without a key or a value are skipped and counted.
    /// </summary>
    /// <param name="asImmutable">Read it as an immutable file at once, so nothing at all is made beside it (a store that is a link).</param>
    public static MemoryStore ReadOnlyCopy(string file, out int badRows, bool asImmutable = false)
    {
        var readOnly = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        var immutable = new SqliteConnectionStringBuilder { DataSource = new Uri(Path.GetFullPath(file)).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        SqliteException? last = null;
        foreach (var cs in asImmutable ? new[] { immutable } : new[] { readOnly, immutable })
        {
            try
            {
                using var conn = new SqliteConnection(cs);
                conn.Open();
                var entries = new Dictionary<string, string>();
                var bad = new List<(string?, string?)>();
                ReadRows(conn, entries, bad);
                var copy = new MemoryStore();
                foreach (var (k, v) in entries) copy.Set(k, v);
                badRows = bad.Count;
                return copy;
            }
            catch (SqliteException e) when (!IsUnreadable(e)) { last = e; }
        }
        throw last!;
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

    /// <summary>
    /// Copies the journal into the file and lets the next writes reuse the journal from its start, so a few writes
    /// need no more room on the disk than the store already holds.
    /// </summary>
    public void ReuseJournal()
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(RESTART)";
        cmd.ExecuteNonQuery();
    }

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
        lastSaved = Entries(store);
        status.saved += () => lastSaved = Entries(this.store);
        status.failing += BackToLastSave;
    }

    // the entries as the last full save left them (at start, the store as it was opened)
    Dictionary<string, string> lastSaved;

    static Dictionary<string, string> Entries(IKeyValueStore s)
    {
        var copy = new Dictionary<string, string>();
        foreach (var k in s.Keys()) if (s.Get(k) is { } v) copy[k] = v;
        return copy;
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
        StopWritingIfOff();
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
        StopWritingIfOff();
        try { store.Delete(key); }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException) { Fallback(e); store.Delete(key); }
    }

    public void DeleteAll()
    {
        pending.Clear();
        lastKey = null;
        lastText = null;
        StopWritingIfOff();
        try { store.DeleteAll(); }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException) { Fallback(e); store.DeleteAll(); }
    }

    /// <summary>
    /// Keeps an entry that could not be read under another key, so nothing the player had is lost, and tells the
    /// player once. The first copy is "KEY.unreadable", later ones "KEY.unreadable-2", ... so none replaces another.
    /// </summary>
    public string KeepAside(string key)
    {
        Flush();
        var value = store.Get(key);
        var aside = Files.FreeName(key + ".unreadable", store.Has);
        if (value != null) SetString(aside, value);
        status.Report(SaveStatus.Reset);
        return aside;
    }

    // saving was turned off elsewhere (a file that must not be written over): the store stops writing too
    void StopWritingIfOff()
    {
        if (status.writing || store is MemoryStore) return;
        ToMemory();
    }

    void Fallback(Exception e)
    {
        // the disk went away under us: the store goes back to the last full save, the session plays on in memory
        inFallback = true;
        backTrouble = null;
        try { status.WriteFailed(); }
        finally { inFallback = false; }
        if (store is not MemoryStore) ToMemory();
        log.Error($"saving settings failed ({e.Message}); saving is off for this session" + (backTrouble == null
            ? " and the saves stay as the last full save left them"
            : $" and the settings keep what they held ({backTrouble})"));
        status.Report(SaveStatus.Off);
    }

    bool inFallback;
    string? backTrouble;

    // a write of some save failed: the entries written since the last full save are put back as it left them, so
    // no payment stays stored without what it bought; the session plays on with what it holds, in memory
    void BackToLastSave()
    {
        if (store is MemoryStore) return;
        var now = Entries(store);
        try
        {
            // the disk may be full: the entries go back into room the store already has
            if (store is SqliteStore sqlite) sqlite.ReuseJournal();
            foreach (var k in store.Keys()) if (!lastSaved.ContainsKey(k)) store.Delete(k);
            foreach (var (k, v) in lastSaved) if (store.Get(k) != v) store.Set(k, v);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            backTrouble = e.Message;
            if (!inFallback) log.Error($"the settings could not be put back as the last full save left them ({e.Message}); they keep what they held");
        }
        try { store.Dispose(); } catch (Exception) { }
        var mem = new MemoryStore();
        foreach (var (k, v) in now) mem.Set(k, v);
        store = mem;
    }

    void ToMemory()
    {
        var mem = new MemoryStore();
        try { foreach (var k in store.Keys()) mem.Set(k, store.Get(k)!); } catch (Exception) { }
        try { store.Dispose(); } catch (Exception) { }
        store = mem;
    }
}

/// <summary>Whether saving works; the game tells the player once when it does not.</summary>
public sealed class SaveStatus
{
    /// <summary>Saving is off; saves that could not be read were put aside; another copy of the game holds the saves.</summary>
    public const string Off = "off", Reset = "reset", Busy = "busy";
    /// <summary>The news the player was last told (see the constants); null when all is well.</summary>
    public string? notice { get; private set; }
    /// <summary>False once this session must write nothing at all: the saves are read, the disk is left as it is.</summary>
    public bool writing { get; private set; } = true;
    /// <summary>Raised with the news when the player is to be told something new about saving.</summary>
    public event Action<string>? changed;

    /// <summary>Tells the player, unless they already know something weightier.</summary>
    public void Report(string what)
    {
        // "busy" explains "off", and "off" outranks "reset": the player needs to know saving does not work at all
        if (Rank(what) <= Rank(notice)) return;
        notice = what;
        changed?.Invoke(what);
    }

    /// <summary>Raised when every save of a round is on the disk: the state a later failed write goes back to.</summary>
    public event Action? saved;
    /// <summary>Raised once, at the first failed write: every store goes back to the last full save.</summary>
    public event Action? failing;

    /// <summary>Every save of a round (a pause, the quit, the start-up) is on the disk.</summary>
    public void RoundSaved()
    {
        if (writing) saved?.Invoke();
    }

    /// <summary>
    /// A write of a save failed: the stores go back to the last full save, nothing more is written this session, and
    /// the player is told.
    /// </summary>
    public void WriteFailed()
    {
        if (!writing) return;
        failing?.Invoke();
        StopWriting(Off);
    }

    /// <summary>Turns every write of the session off (files, renames, the key-value store) and tells the player.</summary>
    public void StopWriting(string what)
    {
        writing = false;
        Report(what);
    }

    static int Rank(string? what) => what switch { Reset => 1, Off => 2, Busy => 3, _ => 0 };
}

/// <summary>The disk steps of opening the data folder; tests replace one to make the disk fail.</summary>
public sealed class StoreDisk
{
    public static readonly StoreDisk Real = new();

    /// <summary>Throws when the folder cannot be written.</summary>
    public Action<string> probeWrite { get; init; } = ProbeWrite;
    /// <summary>Takes the folder's lock file, held with an OS lock for the session; throws IOException when another copy holds it.</summary>
    public Func<string, FileStream> takeLock { get; init; } = TakeLock;
    /// <summary>Opens the store file for reading and writing.</summary>
    public Func<string, SqliteStore> open { get; init; } = SqliteStore.Open;

    /// <summary>The lock file of a data folder.</summary>
    public const string LockName = "wishfall.lock";

    static void ProbeWrite(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        // a name of the game's own: a shared folder may hold anything else
        var probe = Path.Combine(dataDir, "wishfall.write-test");
        // made new, so a link left under the name is never written through
        File.Delete(probe);
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
        File.Delete(probe);
    }

    // the OS drops the lock with the process, so a copy that crashed leaves no stale lock behind
    static FileStream TakeLock(string dataDir) =>
        new(Path.Combine(dataDir, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
