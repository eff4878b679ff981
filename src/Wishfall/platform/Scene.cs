namespace Wishfall.Platform;

/// <summary>What the game reaches of the platform: storage, randomness, logging, application and audio.</summary>
public sealed class Services
{
    public required Prefs Prefs;
    public required RandomSource Random;
    public required Log Log;
    public required AppServices App;
    public IAudioOutput Audio = new SilentAudio();
    public IWindowControl Window = new NoWindow();
}

/// <summary>The running scene: the object tree, the frame loop, timed sequences and pointer routing.</summary>
/// <remarks>This part holds the frame: the start-up passes, the per-frame step and the application notifications;
/// the tree, the timers and the pointer live in the other Scene files.</remarks>
public sealed partial class Scene
{
    public readonly Services Services;
    public readonly GameTime Time = new();
    public readonly InputState Input = new();
    internal bool started;

    readonly List<Component> pendingStart = new();
    readonly List<Component> updaters = new();
    readonly List<Component> updateSnapshot = new();

    public Scene(Services services) { Services = services; }

    /// <summary>Runs the two start-up passes: creation steps of every active component, then start steps.</summary>
    public void StartUp()
    {
        if (started) return;
        started = true;
        var all = new List<Component>();
        foreach (var go in AllObjects())
            if (go.activeInHierarchy) all.AddRange(go.components);
        foreach (var c in all) Wake(c);
        RunPendingStarts();
    }

    void Wake(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, "Awake", c.Awake);
        }
        if (c.enabled && !c.enabledNow && c.gameObject.activeInHierarchy && !c.destroyed)
        {
            c.enabledNow = true;
            // called directly: a delegate per hook would be garbage each time a screen is shown
            try { c.OnEnable(); }
            catch (Exception e) { Report(c, "OnEnable", e); }
        }
        // a flag, not a search of the queue: a screen of thousands of objects wakes in one go
        if (!c.started && !c.queuedStart)
        {
            c.queuedStart = true;
            pendingStart.Add(c);
        }
    }

    readonly List<Component> startBatch = new();

    void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch) c.queuedStart = false;
            foreach (var c in startBatch)
            {
                // a hidden or disabled component is queued again when it is shown or enabled
                if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
                c.started = true;
                Guard(c, "Start", c.Start);
            }
        }
    }

    // ---- frames ----

    /// <summary>Advances one frame by dt seconds: starts, updates, due sequences and delayed calls, then destroys.</summary>
    public void Step(float dt)
    {
        if (!started) StartUp();
        Time.Advance(dt);
        RunPendingStarts();

        updateSnapshot.Clear();
        updateSnapshot.AddRange(updaters);
        foreach (var c in updateSnapshot)
        {
            if (c.destroyed || !c.started || !c.isActiveAndEnabled) continue;
            // called directly: a method-group delegate here would allocate every frame
            try { c.Update(); }
            catch (Exception e) { Report(c, "Update", e); }
        }

        RunDueInvokes();
        RunCoroutines();
        Physics?.Step(this);
        CommitDestroys();
        Services.Prefs.Flush();
        Input.EndFrame();
    }

    /// <summary>Optional trigger-contact step, set by scenes that use 2D physics; run every frame after the sequences.</summary>
    public Physics2D? Physics;

    void Guard(Component c, string hook, Action a)
    {
        try { a(); }
        catch (Exception e) { Report(c, hook, e); }
    }

    void Report(Component c, string hook, Exception e)
    {
        // one broken handler must not take the frame down with it
        Services.Log.Error($"{c.GetType().Name}.{hook} on '{c.gameObject.Path}' failed: {e.GetType().Name}: {e.Message}");
        if (RethrowHandlerErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
    }

    /// <summary>Tests set this so a handler's exception fails the test instead of only being logged.</summary>
    public bool RethrowHandlerErrors;

    // ---- application notifications ----

    /// <summary>Hosts call it when the window is minimised or loses focus (true) and when it comes back (false).</summary>
    public void Pause(bool paused)
    {
        Services.Prefs.Flush();
        if (!paused)
        {
            TellPause(false);
            return;
        }
        // what a pause writes lands together, or none of it
        Services.App.BeginSaveRound();
        try
        {
            TellPause(true);
            Services.Prefs.Flush();
        }
        finally { Services.App.EndSaveRound(); }
    }

    void TellPause(bool paused)
    {
        foreach (var c in FindAll<Component>().ToArray())
            if (c.awoken) Guard(c, "OnApplicationPause", () => c.OnApplicationPause(paused));
    }

    /// <summary>Hosts call it once as the game ends: every awoken component hears the quit, then deferred entries are written.</summary>
    public void Quit()
    {
        Services.App.BeginSaveRound();
        try
        {
            foreach (var c in FindAll<Component>().ToArray())
                if (c.awoken) Guard(c, "OnApplicationQuit", c.OnApplicationQuit);
            Services.Prefs.Flush();
        }
        finally { Services.App.EndSaveRound(); }
    }

    /// <summary>Draws the immediate-mode labels of every active component that has them.</summary>
    public void DrawGui(IGui gui)
    {
        if (guiUsers.Count == 0) return;
        updateSnapshot.Clear();
        updateSnapshot.AddRange(guiUsers);
        foreach (var c in updateSnapshot)
        {
            if (c.destroyed || !c.isActiveAndEnabled) continue;
            try { c.OnGUI(gui); }
            catch (Exception e) { Report(c, "OnGUI", e); }
        }
    }

    readonly List<Component> guiUsers = new();
}
