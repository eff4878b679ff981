using System.Collections;
using System.Reflection;

namespace Wishfall.Platform;

/// <summary>Behaviour attached to a scene object. Hooks run on the main thread only.</summary>
public abstract class Component
{
    public GameObject gameObject = null!;
    public Transform transform => gameObject.transform;
    internal bool awoken, started, destroyed, enabledNow, queuedStart;
    bool _enabled = true;

    /// <summary>An enabled component on an active object gets its per-frame hooks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.scene?.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !destroyed;
    public string name => gameObject.name;

    /// <summary>Called once, when the object first becomes active in a running scene (the first start-up pass).</summary>
    public virtual void Awake() { }
    /// <summary>Called each time the component becomes enabled on an active object.</summary>
    public virtual void OnEnable() { }
    /// <summary>Called each time the component stops being enabled on an active object.</summary>
    public virtual void OnDisable() { }
    /// <summary>Called once before the first frame the component is active (the second start-up pass).</summary>
    public virtual void Start() { }
    /// <summary>Called every frame while active and enabled, after the frame's start steps and before its delayed calls and sequences.</summary>
    public virtual void Update() { }
    /// <summary>Called on both parties in the frame's physics step, when their trigger boxes start to overlap.</summary>
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>Called when the window is minimised or loses focus (true) and when it comes back (false).</summary>
    public virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called once when the application quits: the window closes, a signal arrives, the game asks to, or a frame fails.</summary>
    public virtual void OnApplicationQuit() { }
    /// <summary>Called at the end of the frame in which the component or its object was destroyed.</summary>
    public virtual void OnDestroy() { }
    /// <summary>Called every drawn frame while active and enabled, after the scene is drawn, to draw immediate-mode labels.</summary>
    public virtual void OnGUI(IGui gui) { }

    protected Scene scene => gameObject.scene ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' is not in a scene");
    public GameTime Time => scene.Time;
    public Prefs Prefs => scene.Services.Prefs;
    public RandomSource Random => scene.Services.Random;
    public Log Log => scene.Services.Log;
    public AppServices Application => scene.Services.App;
    public InputState Input => scene.Input;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Runs a timed sequence; the first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => scene.StartCoroutine(this, routine);
    public void StopCoroutine(Coroutine c) => c.stopped = true;
    public void StopAllCoroutines() => scene.StopCoroutines(this);

    /// <summary>Calls one of this component's own methods by name after the given time.</summary>
    public void Invoke(string methodName, float seconds) => scene.Invoke(this, methodName, seconds);
    public void CancelInvoke(string methodName) => scene.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => scene.IsInvoking(this, methodName);

    public static void Destroy(Component c) => c.gameObject.scene?.Destroy(c);
    public static void Destroy(GameObject go) => go.scene?.Destroy(go);

    public GameObject? FindWithTag(string tag) => scene.FindWithTag(tag);

    static readonly Dictionary<(Type, string), bool> overrides = new();
    internal static bool HasUpdate(Type t) => Overrides(t, nameof(Update));
    internal static bool HasGui(Type t) => Overrides(t, nameof(OnGUI));

    // the frame loop only visits components whose type really has the hook
    static bool Overrides(Type t, string hook)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue((t, hook), out var v)) return v;
            var m = t.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public);
            v = m != null && m.DeclaringType != typeof(Component);
            overrides[(t, hook)] = v;
            return v;
        }
    }
}

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal double resumeAt;
    internal bool stopped;
    internal Coroutine(Component owner, IEnumerator routine) { this.owner = owner; stack.Push(routine); }
    public bool finished => stopped || stack.Count == 0;
}

/// <summary>Yield this from a sequence to resume on the first frame after the time has passed.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Immediate-mode text labels (the frame meter draws one).</summary>
public interface IGui
{
    int screenWidth { get; }
    int screenHeight { get; }
    /// <summary>Draws one label, placed in units of screenWidth x screenHeight; called from <see cref="Component.OnGUI"/>.</summary>
    void Label(float x, float y, float w, float h, string text, int fontSize, Color color);
}
