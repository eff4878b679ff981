using System.Numerics;

namespace Wishfall.Platform;

/// <summary>A node of the scene tree: a name, a tag, an active flag, children and components.</summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    public readonly Transform transform;
    internal readonly List<Component> components = new();
    internal Scene? scene;
    bool _active = true;
    internal bool destroyed;

    public GameObject(string name, Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent != null) transform.SetParent(parent);
    }

    public GameObject(string name, GameObject parent) : this(name, parent.transform) { }

    public Scene? Scene => scene;
    public bool activeSelf => _active;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._active) return false;
            return !destroyed;
        }
    }

    /// <summary>Shows or hides the object; components below it get their enable and disable hooks.</summary>
    public void SetActive(bool value)
    {
        if (_active == value) return;
        bool before = activeInHierarchy;
        _active = value;
        bool after = activeInHierarchy;
        if (before == after || scene == null || !scene.started) return;
        if (after) scene.Activated(this);
        else scene.Deactivated(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (scene builders use it to set fields first).</summary>
    public T Attach<T>(T c) where T : Component
    {
        c.gameObject = this;
        components.Add(c);
        scene?.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) yield return t;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in transform.children)
        {
            var found = ch.gameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Path from the root, names joined by '/'.</summary>
    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var t = transform; t != null; t = t.parent) parts.Add(t.gameObject.name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }

    public override string ToString() => Path;
}

/// <summary>Position, scale, Z rotation and rect size of an object, relative to its parent's centre (canvas units, y up).</summary>
public sealed class Transform
{
    public readonly GameObject gameObject;
    internal Transform? parent;
    internal readonly List<Transform> children = new();

    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    /// <summary>Rotation about the axis pointing out of the screen, in degrees.</summary>
    public float localEulerZ;
    public Vector2 sizeDelta = new(100, 100);

    internal Transform(GameObject go) { gameObject = go; }

    public Transform? Parent => parent;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public IReadOnlyList<Transform> Children => children;

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int i)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(i, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a '/'-separated path of names (direct children first).</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part && !c.gameObject.destroyed) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public void SetParent(Transform? newParent)
    {
        if (parent == newParent) return;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        var sc = newParent?.gameObject.scene;
        if (sc != null) sc.Adopt(gameObject);
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, localEulerZ);
        set => localEulerZ = value.Z;
    }

    /// <summary>Scale of this object in canvas units, multiplied down from the root.</summary>
    public Vector2 lossyScale
    {
        get
        {
            var s = new Vector2(localScale.X, localScale.Y);
            for (var p = parent; p != null; p = p.parent) s *= new Vector2(p.localScale.X, p.localScale.Y);
            return s;
        }
    }

    /// <summary>Centre of this object in canvas units (rotation of parents is ignored).</summary>
    public Vector2 worldCenter
    {
        get
        {
            var pos = new Vector2(localPosition.X, localPosition.Y);
            for (var p = parent; p != null; p = p.parent)
                pos = new Vector2(p.localPosition.X, p.localPosition.Y) + pos * new Vector2(p.localScale.X, p.localScale.Y);
            return pos;
        }
    }

    /// <summary>The object's rect in canvas units: centre and size after scale.</summary>
    public Rect worldRect
    {
        get
        {
            var c = worldCenter;
            var s = lossyScale;
            var size = new Vector2(MathF.Abs(sizeDelta.X * s.X), MathF.Abs(sizeDelta.Y * s.Y));
            return new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
        }
    }
}

/// <summary>Axis-aligned rectangle in canvas units (y up): x, y is the lower-left corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
