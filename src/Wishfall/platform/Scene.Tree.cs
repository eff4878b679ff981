namespace Wishfall.Platform;

// the object tree: roots, finding, and structural changes (destroys wait for the end of the frame)
public sealed partial class Scene
{
    readonly List<GameObject> roots = new();
    readonly List<Component> destroyComponents = new();
    readonly List<GameObject> destroyObjects = new();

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
            // For "Canvas/Wish/OneWishBut" the root name is "Canvas" and the rest is
            // "Wish/OneWishBut". When the rest is not found, the search goes on to the next root
            // of the same name.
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
        // Pushed in reverse so that the first pops first: roots A and D, with B and C under A,
        // come out as A, B, C, D.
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
            // Must be set before the loop below, because ComponentAdded ignores a component whose
            // object belongs to another scene.
            o.scene = this;
            foreach (var c in o.components) ComponentAdded(c);
        }
        // Also reaches objects skipped above because they were in this scene already. Waking a
        // component twice does no harm, since Wake checks its flags before each hook.
        if (started && go.activeInHierarchy) Activated(go);
    }

    static IEnumerable<Transform> Subtree(Transform t)
    {
        yield return t;
        // Children are copied because the hooks run during a walk may change the tree.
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

    // showing and hiding walk the subtree in order, each object's children and components taken as they stand
    // when it is reached; the hooks may show or hide other objects, so each walk rents its own lists
    readonly Stack<List<Transform>> walkLists = new();
    readonly Stack<List<Component>> componentLists = new();

    internal void Activated(GameObject go) => WakeOrDisable(go, shown: true);

    internal void Deactivated(GameObject go)
    {
        WakeOrDisable(go, shown: false);
        // sequences stop with their object, as the engine does
        foreach (var co in coroutines)
            if (!co.owner.gameObject.activeInHierarchy) co.stopped = true;
    }

    // wakes every shown component of a subtree just shown, or disables every one of a subtree just hidden
    void WakeOrDisable(GameObject go, bool shown)
    {
        var stack = walkLists.Count > 0 ? walkLists.Pop() : new List<Transform>();
        var comps = componentLists.Count > 0 ? componentLists.Pop() : new List<Component>();
        try
        {
            stack.Add(go.transform);
            while (stack.Count > 0)
            {
                var t = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                if (!shown || t.gameObject.activeInHierarchy)
                {
                    comps.Clear();
                    comps.AddRange(t.gameObject.components);
                    for (int i = 0; i < comps.Count; i++)
                        if (shown) Wake(comps[i]);
                        else Disable(comps[i]);
                }
                for (int i = t.children.Count - 1; i >= 0; i--) stack.Add(t.children[i]);
            }
        }
        finally
        {
            stack.Clear();
            comps.Clear();
            walkLists.Push(stack);
            componentLists.Push(comps);
        }
    }

    void Disable(Component c)
    {
        if (!c.enabledNow) return;
        c.enabledNow = false;
        // called directly: a delegate per hook would be garbage each time a screen is hidden
        try { c.OnDisable(); }
        catch (Exception e) { Report(c, "OnDisable", e); }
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
        // OnDisable and OnDestroy may queue more destroys, so passes repeat until both queues stay
        // empty.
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
                // Marked in a second walk, after the component hooks of the whole subtree have
                // run.
                foreach (var t in Subtree(go.transform)) t.gameObject.destroyed = true;
                go.transform.parent?.children.Remove(go.transform);
                roots.Remove(go);
            }
        }
    }

    void DestroyNow(Component c)
    {
        // A component queued on its own and again through its object gets its hooks once.
        if (c.destroyed) return;
        if (c.enabledNow) { c.enabledNow = false; Guard(c, "OnDisable", c.OnDisable); }
        c.destroyed = true;
        // A component that never woke gets no OnDestroy. It leaves the component list only
        // afterwards, so the hook still finds it there.
        if (c.awoken) Guard(c, "OnDestroy", c.OnDestroy);
        c.gameObject.components.Remove(c);
        updaters.Remove(c);
        guiUsers.Remove(c);
        foreach (var co in coroutines) if (co.owner == c) co.stopped = true;
        invokes.RemoveAll(e => e.owner == c);
    }

    /// <summary>Destroys queued objects and components now (hosts call it between frames; tests may too).</summary>
    public void Commit() => CommitDestroys();
}
