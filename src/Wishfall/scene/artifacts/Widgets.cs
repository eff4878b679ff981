using System.Numerics;
using Wishfall.Platform;
using Wishfall.Scenes.Shared;

namespace Wishfall.Scenes.Artifacts;

/// <summary>An outline laid over whichever object its target names now (the slot under the pointer, the one in the preview).</summary>
/// <remarks>One ring serves a whole grid, so a thousand slots need no hover state of their own.</remarks>
public sealed class FollowRing : Component
{
    public Func<Transform?>? target;
    public Image ring = null!;
    /// <summary>How much larger than its target the ring is drawn.</summary>
    public float pad = 10;

    /// <summary>Every frame: moves onto the target, or hides when there is none.</summary>
    public override void Update()
    {
        var t = target?.Invoke();
        bool on = t != null && t.gameObject.activeInHierarchy;
        if (ring.enabled != on) ring.enabled = on;
        if (!on) return;
        var parent = transform.Parent!;
        var scale = parent.lossyScale;
        var at = (t!.worldCenter - parent.worldCenter) / scale;
        transform.localPosition = new Vector3(at.X, at.Y, 0);
        var size = t.sizeDelta * (t.lossyScale / scale);
        transform.sizeDelta = new Vector2(size.X + pad, size.Y + pad);
    }
}

/// <summary>Rings laid over the controls of a grid or a list.</summary>
static class Rings
{
    /// <summary>A hidden outline under a parent that follows its target.</summary>
    public static FollowRing Build(GameObject parent, string name, Vector2 size, float radius, Color colour, float width, Func<Transform?> target)
    {
        var go = Kit.Obj(parent, name, 0, 0, size.X, size.Y);
        var ring = go.AddComponent<FollowRing>();
        ring.ring = Kit.Plate(go, Color.clear, radius, colour, width);
        ring.ring.enabled = false;
        ring.target = target;
        return ring;
    }

    /// <summary>The control under the pointer when it is a child of the holder; else none.</summary>
    public static Func<Transform?> HoveredIn(Scene scene, Transform holder) =>
        () => scene.Hovered is Button h && h.transform.Parent == holder ? h.transform : null;
}

/// <summary>Keeps its children where they were placed, measured from its top edge, while its height changes.</summary>
public sealed class TopAnchored : Component
{
    float[] fromTop = [];
    float lastHeight = float.NaN;

    /// <summary>Takes the children's places as they are now; the scene builder calls it once they are built.</summary>
    public void Capture()
    {
        var t = transform;
        float top = t.sizeDelta.Y / 2;
        fromTop = new float[t.childCount];
        for (int i = 0; i < fromTop.Length; i++) fromTop[i] = top - t.GetChild(i).localPosition.Y;
        lastHeight = t.sizeDelta.Y;
    }

    /// <summary>Every frame while shown: puts the children back below the top edge when the height has changed.</summary>
    public override void Update()
    {
        var t = transform;
        float h = t.sizeDelta.Y;
        if (h == lastHeight) return;
        lastHeight = h;
        for (int i = 0; i < fromTop.Length && i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            c.localPosition = new Vector3(c.localPosition.X, h / 2 - fromTop[i], 0);
        }
    }
}

/// <summary>Hides its object a while after it was shown, or sooner once a condition holds (a note, a hint).</summary>
public sealed class AutoHide : Component
{
    public float seconds = 2.5f;
    public Func<bool>? hideWhen;
    float shownFor;

    /// <summary>Each time it is shown: starts its time again.</summary>
    public override void OnEnable() => shownFor = 0;

    /// <summary>Every frame while shown: hides once its time is up or its condition holds.</summary>
    public override void Update()
    {
        shownFor += Time.deltaTime;
        if (shownFor >= seconds || hideWhen?.Invoke() == true) gameObject.SetActive(false);
    }
}

/// <summary>Turns its object slowly (the searching star).</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 90;

    /// <summary>Every frame while shown: turns a little further.</summary>
    public override void Update() => transform.localEulerZ = (transform.localEulerZ + degreesPerSecond * Time.deltaTime) % 360;
}
