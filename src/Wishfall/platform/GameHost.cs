using Microsoft.Data.Sqlite;

namespace Wishfall.Platform;

/// <summary>How a host is set up: where saves live, the seed, the system language and the ad mode.</summary>
public sealed class GameHostOptions
{
    /// <summary>Data folder; null keeps everything in memory (tests, simulations).</summary>
    public string? dataDir;
    public string? streamingAssets;
    public long? seed;
    public string systemLanguage = "English";
    public string adsMode = "demo";
    public RuntimePlatform platform = RuntimePlatform.Desktop;
    /// <summary>Called with every log line as it is written (the window's log file); null keeps lines in memory only.</summary>
    public Action<LogLevel, string>? logSink;
    public IAudioOutput? audio;
    /// <summary>The window the game runs in; null: none (headless).</summary>
    public IWindowControl? window;
    /// <summary>Tests set this so an exception in a handler fails loudly.</summary>
    public bool rethrowHandlerErrors;
    /// <summary>The disk steps of opening the data folder; null is the real disk (tests make it fail).</summary>
    public StoreDisk? disk;
}

/// <summary>Builds the scene, runs the two start-up passes and steps frames; the same host runs headless and in the window.</summary>
public sealed class GameHost : IDisposable
{
    public readonly Scene Scene;
    public readonly Services Services;
    readonly Action<Scene> build;
    bool built;
    // the data folder's lock, held while this copy of the game runs
    readonly FileStream? folderLock;

    public GameHost(GameHostOptions o, Action<Scene> build)
    {
        this.build = build;
        var log = new Log { sink = o.logSink };
        var app = new AppServices
        {
            persistentDataPath = o.dataDir ?? Path.Combine(Path.GetTempPath(), "wishfall-memory-" + Guid.NewGuid().ToString("N")),
            streamingAssetsPath = o.streamingAssets ?? AppServices.DefaultStreamingAssets(),
            systemLanguage = o.systemLanguage,
            adsMode = o.adsMode,
            platform = o.platform,
        };
        app.log = log;
        var store = o.dataDir == null ? new MemoryStore() : OpenStore(o.dataDir, log, app.saveStatus, o.disk ?? StoreDisk.Real, true, out folderLock);
        Services = new Services
        {
            Prefs = new Prefs(store, log, app.saveStatus),
            Random = o.seed is { } s ? new RandomSource(s) : RandomSource.FromClock(),
            Log = log,
            App = app,
            Audio = o.audio ?? new SilentAudio(),
            Window = o.window ?? new NoWindow(),
        };
        Scene = new Scene(Services) { RethrowHandlerErrors = o.rethrowHandlerErrors };
        if (o.dataDir == null) app.inMemory = true;
    }

    /// <summary>Opens prefs.sqlite in the data folder (without taking the folder's lock); see the other overload.</summary>
    public static IKeyValueStore OpenStore(string dataDir, Log log, SaveStatus status, StoreDisk? disk = null) =>
        OpenStore(dataDir, log, status, disk ?? StoreDisk.Real, false, out _);

    /// <summary>
    /// Opens prefs.sqlite in the data folder. Only a file that is really unreadable (not a database, corrupt) is put
    /// aside for a fresh one. A folder that cannot be written, a folder another copy of the game holds (when
    /// <paramref name="takeLock"/>) and a disk that fails (full, I/O errors) all mean: read what can be read, play on
    /// with saving off, never rename.
    /// </summary>
    public static IKeyValueStore OpenStore(string dataDir, Log log, SaveStatus status, StoreDisk disk, bool takeLock, out FileStream? folderLock)
    {
        folderLock = null;
        var file = Path.Combine(dataDir, "prefs.sqlite");
        try { disk.probeWrite(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the data folder {dataDir} cannot be written ({e.Message}); the saves are read but saving is off for this session");
            status.StopWriting(SaveStatus.Off);
            return ReadWhatCanBeRead(file, log);
        }
        if (takeLock)
        {
            try { folderLock = disk.takeLock(dataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"another copy of the game is using the data folder {dataDir} ({e.Message}); this one reads the saves but does not write them");
                status.StopWriting(SaveStatus.Busy);
                return ReadWhatCanBeRead(file, log);
            }
        }
        if (Files.IsLink(file) || Files.IsLink(file + "-wal") || Files.IsLink(file + "-shm"))
        {
            log.Error($"settings store {file} is a link; it is read but never written through, and saving is off for this session");
            status.StopWriting(SaveStatus.Off);
            return ReadWhatCanBeRead(file, log, asImmutable: true);
        }
        SqliteStore opened;
        try { opened = disk.open(file); }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SqliteConnection.ClearAllPools();
            if (!SqliteStore.IsUnreadable(e))
            {
                // the file may be whole: a full disk or an I/O error says nothing against it
                log.Error($"settings store {file} cannot be opened for writing ({e.Message}); it is read as it is and saving is off for this session");
                status.StopWriting(SaveStatus.Off);
                return ReadWhatCanBeRead(file, log);
            }
            try
            {
                var aside = Files.KeepAside(file);
                foreach (var extra in new[] { "-wal", "-shm" })
                    if (File.Exists(file + extra)) File.Move(file + extra, aside + extra);
                log.Error($"settings store {file} could not be read ({e.Message}); kept it as {Path.GetFileName(aside)} and started fresh");
                status.Report(SaveStatus.Reset);
                opened = disk.open(file);
            }
            catch (Exception e2) when (e2 is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log.Error($"settings store {file} cannot be used ({e2.Message}); saving is off for this session");
                status.StopWriting(SaveStatus.Off);
                return new MemoryStore();
            }
        }
        KeepBadRowsAside(opened, file, log, status);
        return opened;
    }

    static void KeepBadRowsAside(SqliteStore store, string file, Log log, SaveStatus status)
    {
        if (store.BadRows.Count == 0) return;
        int count = store.BadRows.Count;
        try
        {
            var names = store.KeepBadRowsAside();
            log.Error($"settings store {file} held {count} entries without a key or a value; kept them as {string.Join(", ", names)}");
        }
        catch (SqliteException e)
        {
            // they are skipped all the same; the next start tries again
            log.Error($"settings store {file} holds {count} entries without a key or a value; they were skipped and could not be kept aside ({e.Message})");
        }
        status.Report(SaveStatus.Reset);
    }

    // saving is off: a copy in memory of every entry that can be read, the file left untouched
    static IKeyValueStore ReadWhatCanBeRead(string file, Log log, bool asImmutable = false)
    {
        if (!File.Exists(file)) return new MemoryStore();
        try
        {
            var copy = SqliteStore.ReadOnlyCopy(file, out int bad, asImmutable);
            if (bad > 0) log.Error($"settings store {file} holds {bad} entries without a key or a value; they were skipped");
            return copy;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Error($"settings store {file} cannot be read either ({e.Message}); the game starts with defaults");
            return new MemoryStore();
        }
        finally { SqliteConnection.ClearAllPools(); }
    }

    /// <summary>Builds the scene and runs the creation and start passes.</summary>
    public GameHost Start()
    {
        if (built) return this;
        built = true;
        build(Scene);
        Scene.StartUp();
        Services.Prefs.Flush();
        Services.App.StartSaved();
        return this;
    }

    /// <summary>One frame of dt seconds.</summary>
    public void Step(float dt = 1f / 60f)
    {
        if (!built) Start();
        Scene.Step(dt);
    }

    /// <summary>
    /// Runs frames until <paramref name="frame"/> returns false, then sends the quit notification, so the files are
    /// written and the deferred entries flushed. A frame that throws still gets the quit before its exception goes on
    /// to the caller; both hosts run their frames here, so neither can lose what was played to a failing frame.
    /// </summary>
    public void Run(Func<bool> frame)
    {
        // a start that fails quits nothing: a half-built scene would save over the player's files
        if (!built) Start();
        try
        {
            while (frame()) { }
        }
        catch
        {
            // the frame's failure is the one the caller hears of; a quit hook failing after it is only logged
            try { Quit(); }
            catch (Exception e) { Services.Log.Error($"the quit after a failed frame failed too: {e.GetType().Name}: {e.Message}"); }
            throw;
        }
        Quit();
    }

    /// <summary>Runs frames until the given time has passed (fake clock: no real waiting).</summary>
    public void Advance(float seconds, float frame = 1f / 60f)
    {
        if (!built) Start();
        double end = Scene.Time.time + seconds;
        while (Scene.Time.time < end - 1e-9) Scene.Step((float)Math.Min(frame, end - Scene.Time.time + 1e-7));
    }

    /// <summary>The object at a path, or an exception that names the path.</summary>
    public GameObject Find(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");
    /// <summary>The component of a type on the object at a path; throws when either is missing.</summary>
    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");
    /// <summary>The first component of a type in draw order; throws when there is none.</summary>
    public T Get<T>() where T : class => Scene.FindAll<T>().FirstOrDefault() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>Clicks the object at a path as the mouse would (at its centre); fails if something else takes the click.</summary>
    public void Click(string path)
    {
        var go = Find(path);
        if (!go.activeInHierarchy) throw new InvalidOperationException($"'{path}' is hidden");
        var target = Scene.ClickAt(go);
        if (target?.handler == null || !IsSelfOrAncestor(target.handler.Owner, go))
            throw new InvalidOperationException($"click on '{path}' went to '{target?.handler?.Owner.Path ?? target?.gameObject.Path ?? "nothing"}'");
        Scene.Step(1f / 60f);
    }

    static bool IsSelfOrAncestor(GameObject handlerOwner, GameObject clicked)
    {
        for (var t = clicked.transform; t != null; t = t.Parent)
            if (t.gameObject == handlerOwner) return true;
        return false;
    }

    /// <summary>Whether the object at a path exists and is shown.</summary>
    public bool IsActive(string path) => Scene.Find(path)?.activeInHierarchy ?? false;

    /// <summary>Taps a key as the keyboard would (pressed and let go), then runs one frame.</summary>
    public void Key(string name)
    {
        Scene.KeyDown(name);
        Scene.KeyUp(name);
        Scene.Step(1f / 60f);
    }

    /// <summary>The pause notification: the window was minimised or lost focus.</summary>
    public void Pause() => Scene.Pause(true);
    /// <summary>The end of a pause: the window is back.</summary>
    public void Resume() => Scene.Pause(false);
    /// <summary>The quit notification: the files are written and deferred entries flushed (<see cref="Run"/> sends it by itself).</summary>
    public void Quit() => Scene.Quit();

    /// <summary>Writes what is still deferred, closes the store and lets go of the data folder's lock.</summary>
    public void Dispose()
    {
        try { Services.Prefs.Flush(); Services.Prefs.Store.Dispose(); } catch (Exception) { }
        folderLock?.Dispose();
    }
}
