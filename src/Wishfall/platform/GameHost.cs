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
    public Action<LogLevel, string>? logSink;
    public IAudioOutput? audio;
    /// <summary>Tests set this so an exception in a handler fails loudly.</summary>
    public bool rethrowHandlerErrors;
}

/// <summary>Builds the scene, runs the two start-up passes and steps frames; the same host runs headless and in the window.</summary>
public sealed class GameHost : IDisposable
{
    public readonly Scene Scene;
    public readonly Services Services;
    readonly Action<Scene> build;
    bool built;

    public GameHost(GameHostOptions o, Action<Scene> build)
    {
        this.build = build;
        var log = new Log { sink = o.logSink };
        var status = new SaveStatus();
        var app = new AppServices
        {
            persistentDataPath = o.dataDir ?? Path.Combine(Path.GetTempPath(), "wishfall-memory-" + Guid.NewGuid().ToString("N")),
            streamingAssetsPath = o.streamingAssets ?? AppServices.DefaultStreamingAssets(),
            systemLanguage = o.systemLanguage,
            adsMode = o.adsMode,
            platform = o.platform,
        };
        app.log = log;
        var store = o.dataDir == null ? new MemoryStore() : OpenStore(o.dataDir, log, app.saveStatus);
        Services = new Services
        {
            Prefs = new Prefs(store, log, app.saveStatus),
            Random = o.seed is { } s ? new RandomSource(s) : RandomSource.FromClock(),
            Log = log,
            App = app,
            Audio = o.audio ?? new SilentAudio(),
        };
        Scene = new Scene(Services) { RethrowHandlerErrors = o.rethrowHandlerErrors };
        if (o.dataDir == null) app.inMemory = true;
    }

    /// <summary>Opens prefs.sqlite in the data folder; an unreadable file is put aside, an unwritable folder turns saving off.</summary>
    public static IKeyValueStore OpenStore(string dataDir, Log log, SaveStatus status)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var probe = Path.Combine(dataDir, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the data folder {dataDir} cannot be written ({e.Message}); saving is off for this session");
            status.Report(SaveStatus.Off);
            return new MemoryStore();
        }
        var file = Path.Combine(dataDir, "prefs.sqlite");
        try { return SqliteStore.Open(file); }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException)
        {
            SqliteConnection.ClearAllPools();
            try
            {
                var aside = Files.KeepAside(file);
                foreach (var extra in new[] { "-wal", "-shm" })
                    if (File.Exists(file + extra)) File.Move(file + extra, aside + extra);
                log.Error($"settings store {file} could not be read ({e.Message}); kept it as {Path.GetFileName(aside)} and started fresh");
                status.Report(SaveStatus.Reset);
                return SqliteStore.Open(file);
            }
            catch (Exception e2) when (e2 is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log.Error($"settings store {file} cannot be used ({e2.Message}); saving is off for this session");
                status.Report(SaveStatus.Off);
                return new MemoryStore();
            }
        }
    }

    /// <summary>Builds the scene and runs the creation and start passes.</summary>
    public GameHost Start()
    {
        if (built) return this;
        built = true;
        build(Scene);
        Scene.StartUp();
        return this;
    }

    /// <summary>One frame of dt seconds.</summary>
    public void Step(float dt = 1f / 60f)
    {
        if (!built) Start();
        Scene.Step(dt);
    }

    /// <summary>Runs frames until the given time has passed (fake clock: no real waiting).</summary>
    public void Advance(float seconds, float frame = 1f / 60f)
    {
        if (!built) Start();
        double end = Scene.Time.time + seconds;
        while (Scene.Time.time < end - 1e-9) Scene.Step((float)Math.Min(frame, end - Scene.Time.time + 1e-7));
    }

    public GameObject Find(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");
    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");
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

    public bool IsActive(string path) => Scene.Find(path)?.activeInHierarchy ?? false;

    public void Key(string name)
    {
        Scene.KeyDown(name);
        Scene.Step(1f / 60f);
    }

    public void Pause() => Scene.Pause(true);
    public void Resume() => Scene.Pause(false);
    public void Quit() => Scene.Quit();

    public void Dispose()
    {
        try { Services.Prefs.Flush(); Services.Prefs.Store.Dispose(); } catch (Exception) { }
    }
}
