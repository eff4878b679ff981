using System.Numerics;

namespace Wishfall.Platform;

/// <summary>An axis-aligned trigger box; its size is the object's rect unless set.</summary>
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
}

/// <summary>A body that moves its object by its velocity, with gravity in canvas units per second squared.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 velocity;
    public float gravityScale;
    public static float gravity = -980f;

    public override void Update()
    {
        velocity.Y += gravity * gravityScale * Time.deltaTime;
        transform.localPosition += new Vector3(velocity * Time.deltaTime, 0);
    }
}

/// <summary>Reports trigger contacts: OnTriggerEnter2D on both parties when their boxes start to overlap.</summary>
public sealed class Physics2D
{
    readonly HashSet<(Collider2D, Collider2D)> touching = new();
    readonly List<Collider2D> live = new();

    public void Step(Scene scene)
    {
        live.Clear();
        foreach (var c in scene.FindAll<Collider2D>())
            if (c.isActiveAndEnabled) live.Add(c);
        var now = new HashSet<(Collider2D, Collider2D)>();
        for (int i = 0; i < live.Count; i++)
            for (int j = i + 1; j < live.Count; j++)
            {
                var a = live[i]; var b = live[j];
                var ra = a.Bounds; var rb = b.Bounds;
                if (ra.x > rb.xMax || rb.x > ra.xMax || ra.y > rb.yMax || rb.y > ra.yMax) continue;
                var key = (a, b);
                now.Add(key);
                if (touching.Contains(key)) continue;
                foreach (var c in a.gameObject.Components.ToArray()) if (c.isActiveAndEnabled) c.OnTriggerEnter2D(b);
                foreach (var c in b.gameObject.Components.ToArray()) if (c.isActiveAndEnabled) c.OnTriggerEnter2D(a);
            }
        touching.Clear();
        touching.UnionWith(now);
    }
}
