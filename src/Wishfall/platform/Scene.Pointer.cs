using System.Numerics;

namespace Wishfall.Platform;

// pointer routing (raycast, capture, hover, wheel), focus and keys
public sealed partial class Scene
{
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

/// <summary>Keys pressed this frame and the pointer position, for components that read input in Update.</summary>
public sealed class InputState
{
    readonly HashSet<string> down = new();
    public Vector2 pointer;
    internal void Press(string key) => down.Add(key);
    public bool GetKeyDown(string key) => down.Contains(key);
    internal void EndFrame() => down.Clear();
}
