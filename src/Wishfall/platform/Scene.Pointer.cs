using System.Numerics;

namespace Wishfall.Platform;

// pointer routing (raycast, capture, hover, wheel), focus and keys
public sealed partial class Scene
{
    /// <summary>What a pointer ray at a canvas point hits: the top-most raycast target and the handler that takes it.</summary>
    public PointerTarget? Raycast(Vector2 p) => TopAt(p) is { } top ? new PointerTarget(top, FindHandler(top)) : null;

    // the walk keeps only the object: the pointer moves every frame, and a record per candidate would be garbage
    GameObject? TopAt(Vector2 p)
    {
        GameObject? hit = null;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], p, null, ref hit);
        return hit;
    }

    void Walk(GameObject go, Vector2 p, Rect? clip, ref GameObject? hit)
    {
        if (go.destroyed || !go.activeSelf) return;
        // outside a mask nothing below can be hit: a scrolled-away grid costs nothing
        if (clip != null && !clip.Value.Contains(p)) return;
        var rect = go.transform.worldRect;
        if (rect.Contains(p) && IsRaycastTarget(go))
            hit = go;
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
    /// <summary>The handler under the pointer since its last move (the window sets the cursor from it).</summary>
    public IPointerHandler? Hovered { get; private set; }
    /// <summary>The handler holding the current press, until its release.</summary>
    public IPointerHandler? PressedHandler => pressed;
    InputField? focused;
    /// <summary>The input field typed text goes to, from a click on it until a press elsewhere, enter or escape.</summary>
    public InputField? Focused => focused;

    /// <summary>Hosts call it when the pointer moves (canvas units): updates the hover and drags the held press.</summary>
    public void PointerMove(Vector2 p)
    {
        Input.pointer = p;
        Hovered = TopAt(p) is { } top ? FindHandler(top) : null;
        pressed?.OnPointerDrag(p);
    }

    /// <summary>Hosts call it when the button goes down: the interactable handler under the pointer takes the press.</summary>
    public void PointerDown(Vector2 p)
    {
        Input.pointer = p;
        var h = Raycast(p)?.handler;
        pressed = h != null && h.Interactable ? h : null;
        pressed?.OnPointerDown(p);
        if (focused != null && !ReferenceEquals(h, focused)) { focused.Blur(); focused = null; }
    }

    /// <summary>Hosts call it when the button comes up: the held handler hears the release, and the click if it is still under the pointer.</summary>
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

    /// <summary>Hosts call it when the wheel turns: the nearest active scroll view under the pointer moves by the notches.</summary>
    public void Scroll(Vector2 p, float delta)
    {
        Input.pointer = p;
        for (var t = TopAt(p)?.transform; t != null; t = t.parent)
        {
            var sr = t.gameObject.GetComponent<ScrollRect>();
            if (sr != null && sr.isActiveAndEnabled) { sr.ScrollBy(delta); return; }
        }
    }

    /// <summary>Hosts call it with typed characters: they go to the focused input field, if any.</summary>
    public void TypeText(string s) => focused?.Type(s);

    /// <summary>Hosts call it when a key is pressed: seen by <see cref="InputState.GetKeyDown"/> for the rest of the frame, and edits the focused field.</summary>
    public void KeyDown(string key)
    {
        Input.Press(key);
        if (focused != null)
        {
            if (key == "backspace") focused.Backspace();
            else if (key is "enter" or "escape") { focused.Blur(); focused = null; }
        }
    }

    /// <summary>Hosts call it when a held key is let go: <see cref="InputState.GetKey"/> stops seeing it after this frame.</summary>
    public void KeyUp(string key) => Input.Release(key);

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
    /// <summary>Read when a press lands on the handler and at its release: false lets the press go nowhere.</summary>
    bool Interactable { get; }
    /// <summary>The object whose subtree the handler takes presses for.</summary>
    GameObject Owner { get; }
    /// <summary>Called when a press lands on the handler (it then holds the pointer until the release).</summary>
    void OnPointerDown(Vector2 p) { }
    /// <summary>Called on every pointer move while the handler holds a press.</summary>
    void OnPointerDrag(Vector2 p) { }
    /// <summary>Called on the release of a press the handler holds, wherever the pointer is.</summary>
    void OnPointerUp(Vector2 p) { }
    /// <summary>Called after <see cref="OnPointerUp"/> when the release is over the same handler and it is still interactable.</summary>
    void OnPointerClick(Vector2 p);
}

/// <summary>Keys pressed this frame, keys held down and the pointer position, for components that read input in Update.</summary>
public sealed class InputState
{
    readonly HashSet<string> down = new(), held = new();
    /// <summary>Where the pointer was last seen, in canvas units.</summary>
    public Vector2 pointer;
    internal void Press(string key)
    {
        down.Add(key);
        held.Add(key);
    }
    internal void Release(string key) => held.Remove(key);
    /// <summary>Whether the key was pressed since the last frame ended.</summary>
    public bool GetKeyDown(string key) => down.Contains(key);
    /// <summary>Whether the key is held down; a key pressed and let go within one frame counts for that frame.</summary>
    public bool GetKey(string key) => held.Contains(key) || down.Contains(key);
    internal void EndFrame() => down.Clear();
}
