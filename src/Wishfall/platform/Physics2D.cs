using System.Numerics;

namespace Wishfall.Platform;

/// <summary>An axis-aligned box; its size is the object's rect unless set.</summary>
/// <remarks>
/// A trigger box (the default) only reports contacts. A solid box (<see cref="isTrigger"/> false) on an object with a
/// <see cref="Rigidbody2D"/> is pushed out of the solid boxes that have no body (walls, floors); two solid boxes never
/// report a contact to each other, a trigger and any other box do. The first box of a scene sets up its physics step.
/// </remarks>
public sealed class Collider2D : Component
{
    public bool isTrigger = true;
    public Vector2? size;
    public Rect Bounds
    {
        get
        {
            var r = transform.worldRect;
            if (size is not { } s) return r;
            var sc = transform.lossyScale;
            var w = MathF.Abs(s.X * sc.X); var h = MathF.Abs(s.Y * sc.Y);
            return new Rect(r.center.X - w / 2, r.center.Y - h / 2, w, h);
        }
    }

    /// <summary>Joins the scene's physics step while the box is shown and enabled.</summary>
    public override void OnEnable() => (scene.Physics ??= new Physics2D()).Add(this);

    /// <summary>Leaves the physics step when the box is hidden, disabled or destroyed.</summary>
    public override void OnDisable() => gameObject.Scene?.Physics?.Remove(this);
}

/// <summary>A body that moves its object by its velocity, with gravity in canvas units per second squared.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 velocity;
    public float gravityScale;
    public static float gravity = -980f;

    /// <summary>Every frame: gravity changes the velocity, the velocity moves the object.</summary>
    public override void Update()
    {
        velocity.Y += gravity * gravityScale * Time.deltaTime;
        transform.localPosition += new Vector3(velocity * Time.deltaTime, 0);
    }
}

/// <summary>
/// The physics step of a scene, run every frame after the sequences: solid bodies are pushed out of walls, then
/// OnTriggerEnter2D goes to both parties of every pair of boxes that started to overlap since the last step.
/// </summary>
public sealed class Physics2D
{
    readonly List<Collider2D> registered = new();
    readonly List<Collider2D> live = new();
    HashSet<(Collider2D, Collider2D)> touching = new(), now = new();

    internal void Add(Collider2D c)
    {
        if (!registered.Contains(c)) registered.Add(c);
    }

    internal void Remove(Collider2D c) => registered.Remove(c);

    /// <summary>Runs one step over the boxes that are shown and enabled.</summary>
    public void Step(Scene scene)
    {
        live.Clear();
        foreach (var c in registered)
            if (c.isActiveAndEnabled) live.Add(c);
        PushOutOfWalls();
        now.Clear();
        for (int i = 0; i < live.Count; i++)
            for (int j = i + 1; j < live.Count; j++)
            {
                var a = live[i]; var b = live[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                // a handler may have moved, hidden or removed either box: look again
                if (!a.isActiveAndEnabled || !b.isActiveAndEnabled || !Overlap(a.Bounds, b.Bounds)) continue;
                var key = (a, b);
                if (!touching.Contains(key))
                {
                    Tell(a, b);
                    Tell(b, a);
                    // a handler that sent a party away (back to the top) ends the meeting now: the next overlap is a new one
                    if (!a.isActiveAndEnabled || !b.isActiveAndEnabled || !Overlap(a.Bounds, b.Bounds)) continue;
                }
                now.Add(key);
            }
        (touching, now) = (now, touching);
    }

    static bool Overlap(Rect ra, Rect rb) => !(ra.x > rb.xMax || rb.x > ra.xMax || ra.y > rb.yMax || rb.y > ra.yMax);

    static void Tell(Collider2D self, Collider2D other)
    {
        foreach (var c in self.gameObject.Components.ToArray())
            if (c.isActiveAndEnabled) c.OnTriggerEnter2D(other);
    }

    // a solid body leaves a wall the shortest way out, and stops moving into it
    void PushOutOfWalls()
    {
        foreach (var mover in live)
        {
            if (mover.isTrigger) continue;
            var body = mover.GetComponent<Rigidbody2D>();
            if (body == null || !body.isActiveAndEnabled) continue;
            foreach (var wall in live)
            {
                if (wall == mover || wall.isTrigger || wall.GetComponent<Rigidbody2D>() != null) continue;
                var m = mover.Bounds; var w = wall.Bounds;
                float dx = MathF.Min(m.xMax, w.xMax) - MathF.Max(m.x, w.x);
                float dy = MathF.Min(m.yMax, w.yMax) - MathF.Max(m.y, w.y);
                if (dx <= 0 || dy <= 0) continue;
                Vector2 push;
                if (dx < dy)
                {
                    float side = m.center.X < w.center.X ? -1 : 1;
                    push = new Vector2(side * dx, 0);
                    if (body.velocity.X * side < 0) body.velocity.X = 0;
                }
                else
                {
                    float side = m.center.Y < w.center.Y ? -1 : 1;
                    push = new Vector2(0, side * dy);
                    if (body.velocity.Y * side < 0) body.velocity.Y = 0;
                }
                var scale = mover.transform.Parent?.lossyScale ?? Vector2.One;
                mover.transform.localPosition += new Vector3(push.X / NonZero(scale.X), push.Y / NonZero(scale.Y), 0);
            }
        }
    }

    static float NonZero(float f) => MathF.Abs(f) < 1e-6f ? 1 : f;
}
