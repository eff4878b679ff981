using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Wishfall.Platform;

/// <summary>What the game reaches of the platform: storage, randomness, logging, application and audio.</summary>
public sealed class Services
{
    public required Prefs Prefs;
    public required RandomSource Random;
    public required Log Log;
    public required AppServices App;
    public IAudioOutput Audio = new SilentAudio();
}

/// <summary>The running scene: the object tree, the frame loop, timed sequences and pointer routing.</summary>
public sealed class Scene
{
    public readonly Services Services;
    public readonly GameTime Time = new();
    public readonly InputState Input = new();
    readonly List<GameObject> roots = new();
    internal bool started;

    readonly List<Component> pendingStart = new();
    readonly List<Component> updaters = new();
    readonly List<Component> updateSnapshot = new();
    readonly List<Coroutine> coroutines = new();
    readonly List<Coroutine> coroutineSnapshot = new();
    readonly List<InvokeEntry> invokes = new();
    readonly List<Component> destroyComponents = new();
    readonly List<GameObject> destroyObjects = new();

    public Scene(Services services) { Services = services; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Adds a root object (the canvas, the managers) to the scene.</summary>
    public GameObject AddRoot(GameObject go)
    {
        roots.Add(go);
        Adopt(go);
        return go;
    }

    /// <summary>Finds an object by its path from a root, e.g. "Canvas/Wish/OneWishBut".</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.name != rootName || r.destroyed) continue;
            if (slash < 0) return r;
            var t = r.transform.Find(path[(slash + 1)..]);
            if (t != null) return t.gameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in AllObjects())
            if (go.tag == tag) return go;
        return null;
    }

    /// <summary>Every object in draw order: parent first, then children, later siblings on top.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
        }
    }

    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var go in AllObjects())
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) yield return t;
    }

    // ---- life cycle ----

    internal void Adopt(GameObject go)
    {
        foreach (var t in Subtree(go.transform))
        {
            var o = t.gameObject;
            if (o.scene == this) continue;
            o.scene = this;
            foreach (var c in o.components) ComponentAdded(c);
        }
        if (started && go.activeInHierarchy) Activated(go);
    }

    static IEnumerable<Transform> Subtree(Transform t)
    {
        yield return t;
        foreach (var c in t.children.ToArray())
            foreach (var d in Subtree(c)) yield return d;
    }

    internal void ComponentAdded(Component c)
    {
        if (c.gameObject.scene != this) return;
        if (Component.HasUpdate(c.GetType()) && !updaters.Contains(c)) updaters.Add(c);
        if (Component.HasGui(c.GetType()) && !guiUsers.Contains(c)) guiUsers.Add(c);
        if (started && c.gameObject.activeInHierarchy) Wake(c);
    }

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
            Guard(c, "OnEnable", c.OnEnable);
        }
        if (!c.started && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    readonly List<Component> startBatch = new();

    void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                // a hidden or disabled component is queued again when it is shown or enabled
                if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
                c.started = true;
                Guard(c, "Start", c.Start);
            }
        }
    }

    internal void Activated(GameObject go)
    {
        foreach (var t in Subtree(go.transform))
        {
            if (!t.gameObject.activeInHierarchy) continue;
            foreach (var c in t.gameObject.components.ToArray()) Wake(c);
        }
    }

    internal void Deactivated(GameObject go)
    {
        foreach (var t in Subtree(go.transform))
            foreach (var c in t.gameObject.components.ToArray())
                if (c.enabledNow)
                {
                    c.enabledNow = false;
                    Guard(c, "OnDisable", c.OnDisable);
                }
        // sequences stop with their object, as the engine does
        foreach (var co in coroutines)
            if (!co.owner.gameObject.activeInHierarchy) co.stopped = true;
    }

    internal void EnabledChanged(Component c)
    {
        if (!started || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) Wake(c);
        else if (c.enabledNow)
        {
            c.enabledNow = false;
            Guard(c, "OnDisable", c.OnDisable);
        }
    }

    internal void Destroy(Component c)
    {
        if (!destroyComponents.Contains(c)) destroyComponents.Add(c);
    }

    internal void Destroy(GameObject go)
    {
        if (!destroyObjects.Contains(go)) destroyObjects.Add(go);
    }

    void CommitDestroys()
    {
        while (destroyComponents.Count > 0 || destroyObjects.Count > 0)
        {
            var comps = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var c in comps) DestroyNow(c);
            var objs = destroyObjects.ToArray();
            destroyObjects.Clear();
            foreach (var go in objs)
            {
                foreach (var t in Subtree(go.transform))
                    foreach (var c in t.gameObject.components.ToArray()) DestroyNow(c);
                foreach (var t in Subtree(go.transform)) t.gameObject.destroyed = true;
                go.transform.parent?.children.Remove(go.transform);
                roots.Remove(go);
            }
        }
    }

    void DestroyNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledNow) { c.enabledNow = false; Guard(c, "OnDisable", c.OnDisable); }
        c.destroyed = true;
        if (c.awoken) Guard(c, "OnDestroy", c.OnDestroy);
        c.gameObject.components.Remove(c);
        updaters.Remove(c);
        guiUsers.Remove(c);
        foreach (var co in coroutines) if (co.owner == c) co.stopped = true;
        invokes.RemoveAll(e => e.owner == c);
    }

    /// <summary>Destroys queued objects and components now (hosts call it between frames; tests may too).</summary>
    public void Commit() => CommitDestroys();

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

    /// <summary>Optional trigger-contact step, set by scenes that use 2D physics.</summary>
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

    // ---- timed sequences ----

    internal Coroutine StartCoroutine(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        coroutines.Add(co);
        Advance(co);
        return co;
    }

    internal void StopCoroutines(Component owner)
    {
        foreach (var co in coroutines) if (co.owner == owner) co.stopped = true;
    }

    void RunCoroutines()
    {
        coroutineSnapshot.Clear();
        coroutineSnapshot.AddRange(coroutines);
        foreach (var co in coroutineSnapshot)
        {
            if (co.finished) continue;
            if (Time.time >= co.resumeAt - 1e-9) Advance(co);
        }
        coroutines.RemoveAll(c => c.finished);
    }

    void Advance(Coroutine co)
    {
        while (!co.finished)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Services.Log.Error($"sequence of {co.owner.GetType().Name} on '{co.owner.gameObject.Path}' failed: {e.GetType().Name}: {e.Message}");
                co.stopped = true;
                if (RethrowHandlerErrors) throw;
                return;
            }
            if (!moved) { co.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    co.resumeAt = Time.time + 1e-7; // the next frame
                    return;
                case WaitForSeconds w:
                    co.resumeAt = Time.time + w.seconds;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case Coroutine:
                    co.resumeAt = Time.time + 1e-7;
                    return;
                default:
                    co.resumeAt = Time.time + 1e-7;
                    return;
            }
        }
    }

    // ---- delayed calls by method name ----

    sealed class InvokeEntry
    {
        public required Component owner;
        public required string method;
        public required MethodInfo info;
        public double at;
        public long order;
    }

    long invokeOrder;
    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();

    internal void Invoke(Component owner, string methodName, float seconds)
    {
        MethodInfo? mi;
        lock (methodCache)
        {
            if (!methodCache.TryGetValue((owner.GetType(), methodName), out mi))
            {
                mi = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                methodCache[(owner.GetType(), methodName)] = mi;
            }
        }
        if (mi == null)
        {
            Services.Log.Error($"Invoke: {owner.GetType().Name} has no method {methodName}");
            return;
        }
        invokes.Add(new InvokeEntry { owner = owner, method = methodName, info = mi, at = Time.time + seconds, order = invokeOrder++ });
    }

    internal void CancelInvoke(Component owner, string methodName) => invokes.RemoveAll(e => e.owner == owner && e.method == methodName);
    internal bool IsInvoking(Component owner, string methodName) => invokes.Exists(e => e.owner == owner && e.method == methodName);

    readonly List<InvokeEntry> dueInvokes = new();
    static readonly Comparison<InvokeEntry> byTime = (a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.order.CompareTo(b.order);

    void RunDueInvokes()
    {
        if (invokes.Count == 0) return;
        // no LINQ here: a waiting call is checked every frame
        dueInvokes.Clear();
        double now = Time.time + 1e-9;
        for (int i = invokes.Count - 1; i >= 0; i--)
            if (invokes[i].at <= now) { dueInvokes.Add(invokes[i]); invokes.RemoveAt(i); }
        if (dueInvokes.Count == 0) return;
        dueInvokes.Sort(byTime);
        foreach (var e in dueInvokes.ToArray())
        {
            if (e.owner.destroyed) continue;
            try { e.info.Invoke(e.owner, null); }
            catch (System.Reflection.TargetInvocationException e2) when (e2.InnerException != null) { Report(e.owner, e.method, e2.InnerException); }
            catch (Exception e2) { Report(e.owner, e.method, e2); }
        }
    }

    /// <summary>Number of sequences and delayed calls still waiting (tests use it to run a scene dry).</summary>
    public int PendingTimers => coroutines.Count(c => !c.finished) + invokes.Count;

    // ---- application notifications ----

    public void Pause(bool paused)
    {
        Services.Prefs.Flush();
        foreach (var c in FindAll<Component>().ToArray())
            if (c.awoken) Guard(c, "OnApplicationPause", () => c.OnApplicationPause(paused));
    }

    public void Quit()
    {
        foreach (var c in FindAll<Component>().ToArray())
            if (c.awoken) Guard(c, "OnApplicationQuit", c.OnApplicationQuit);
        Services.Prefs.Flush();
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

    // ---- pointer routing ----

    /// <summary>What a pointer ray at a canvas point hits: the top-most raycast target and the handler that takes it.</summary>
    public PointerTarget? Raycast(Vector2 p)
    {
        PointerTarget? hit = null;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], p, null, ref hit);
        return hit;
    }

    void Walk(GameObject go, Vector2 p, Rect? clip, ref PointerTarget? hit)
    {
        if (go.destroyed || !go.activeSelf) return;
        var rect = go.transform.worldRect;
        bool inClip = clip == null || clip.Value.Contains(p);
        if (inClip && rect.Contains(p) && IsRaycastTarget(go))
            hit = new PointerTarget(go, FindHandler(go));
        Rect? childClip = clip;
        if (go.GetComponent<RectMask>() is { enabled: true }) childClip = clip == null ? rect : clip.Value.Intersect(rect);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i].gameObject, p, childClip, ref hit);
    }

    static bool IsRaycastTarget(GameObject go)
    {
        foreach (var c in go.components)
        {
            if (c.destroyed || !c.enabled) continue;
            if (c is Image { raycastTarget: true }) return true;
            if (c is Text { raycastTarget: true }) return true;
            if (c is IPointerHandler) return true;
        }
        return false;
    }

    static IPointerHandler? FindHandler(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is IPointerHandler h && c.enabled && !c.destroyed) return h;
        return null;
    }

    IPointerHandler? pressed;
    public IPointerHandler? Hovered { get; private set; }
    public IPointerHandler? PressedHandler => pressed;
    InputField? focused;
    public InputField? Focused => focused;

    public void PointerMove(Vector2 p)
    {
        Input.pointer = p;
        Hovered = Raycast(p)?.handler;
        pressed?.OnPointerDrag(p);
    }

    public void PointerDown(Vector2 p)
    {
        Input.pointer = p;
        var h = Raycast(p)?.handler;
        pressed = h != null && h.Interactable ? h : null;
        pressed?.OnPointerDown(p);
        if (focused != null && !ReferenceEquals(h, focused)) { focused.Blur(); focused = null; }
    }

    public void PointerUp(Vector2 p)
    {
        Input.pointer = p;
        var h = pressed;
        pressed = null;
        if (h == null) return;
        h.OnPointerUp(p);
        var now = Raycast(p)?.handler;
        // a press captures the handler; the click fires on release inside it
        if (ReferenceEquals(now, h) && h.Interactable)
        {
            if (h is InputField f) { focused = f; f.Focus(); }
            h.OnPointerClick(p);
        }
    }

    public void Scroll(Vector2 p, float delta)
    {
        Input.pointer = p;
        for (var t = Raycast(p)?.gameObject.transform; t != null; t = t.parent)
        {
            var sr = t.gameObject.GetComponent<ScrollRect>();
            if (sr != null && sr.isActiveAndEnabled) { sr.ScrollBy(delta); return; }
        }
    }

    public void TypeText(string s) => focused?.Type(s);

    public void KeyDown(string key)
    {
        Input.Press(key);
        if (focused != null)
        {
            if (key == "backspace") focused.Backspace();
            else if (key is "enter" or "escape") { focused.Blur(); focused = null; }
        }
    }

    /// <summary>Presses the object at a path as a mouse click at its centre would; returns what took the click.</summary>
    public PointerTarget? ClickAt(GameObject go)
    {
        var c = go.transform.worldRect.center;
        PointerMove(c);
        PointerDown(c);
        var target = Raycast(c);
        PointerUp(c);
        return target;
    }
}

public sealed record PointerTarget(GameObject gameObject, IPointerHandler? handler);

/// <summary>A component that takes pointer presses (buttons, sliders, input fields, tap handlers).</summary>
public interface IPointerHandler
{
    bool Interactable { get; }
    GameObject Owner { get; }
    void OnPointerDown(Vector2 p) { }
    void OnPointerDrag(Vector2 p) { }
    void OnPointerUp(Vector2 p) { }
    void OnPointerClick(Vector2 p);
}

/// <summary>Frame time: scaled and unscaled durations, total time and the frame count.</summary>
public sealed class GameTime
{
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public float timeScale = 1f;
    public long frameCount { get; private set; }

    internal void Advance(float dt)
    {
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        unscaledTime += dt;
        time += deltaTime;
        frameCount++;
    }
}

/// <summary>Keys pressed this frame and the pointer position, for components that read input in Update.</summary>
public sealed class InputState
{
    readonly HashSet<string> down = new();
    public Vector2 pointer;
    internal void Press(string key) => down.Add(key);
    public bool GetKeyDown(string key) => down.Contains(key);
    internal void EndFrame() => down.Clear();
}
