using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Minigames;

/// <summary>Something that falls through a mini-game field and is put back at the top.</summary>
/// <remarks>
/// The fall is the object's <see cref="Rigidbody2D"/> (a steady velocity, or gravity); the velocity the scene gave it
/// is taken at the start, and every return to the top starts the fall again at that velocity, so a fall under gravity
/// does not grow faster with every round.
/// </remarks>
public abstract class FallingItem : Component
{
    Vector2? startVelocity;

    /// <summary>Start step: remembers the velocity each fall begins with.</summary>
    public override void Start() => Remember(gameObject);

    void Remember(GameObject go)
    {
        var body = go.GetComponent<Rigidbody2D>();
        if (body != null) startVelocity ??= body.velocity;
    }

    /// <summary>Puts an object at a local position and starts its fall again.</summary>
    protected void PutAt(GameObject go, float x, float y)
    {
        Remember(go);
        go.transform.localPosition = new Vector3(x, y, 0);
        var body = go.GetComponent<Rigidbody2D>();
        if (body != null && startVelocity is { } v) body.velocity = v;
    }

    /// <summary>True when the other box belongs to something that falls too (falling things pass each other by).</summary>
    protected static bool AlsoFalls(Collider2D other) => other.GetComponent<FallingItem>() != null;
}
