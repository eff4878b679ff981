using Wishfall.Platform;

namespace Wishfall.Scenes.Shared;

/// <summary>Keeps the shown children of a row centred (the card's stars: three, four or five).</summary>
public sealed class CentredRow : Component
{
    public float pitch = 60;

    /// <summary>Every frame: lays the shown children out from the centre.</summary>
    public override void Update()
    {
        // index loops: an interface enumerator here would allocate every frame
        var t = transform;
        int shown = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeSelf) shown++;
        float x = -(shown - 1) * pitch / 2;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.activeSelf) { c.localPosition = new System.Numerics.Vector3(x, c.localPosition.Y, 0); x += pitch; }
        }
    }
}
