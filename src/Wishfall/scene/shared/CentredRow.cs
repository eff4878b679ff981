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

/// <summary>Places the entries of a list that follows its data: centred at a fixed pitch, shrunk together once they would pass the room.</summary>
public static class Centred
{
    /// <summary>
    /// Offset of entry <paramref name="index"/> of <paramref name="count"/> from the list's centre, and the scale of
    /// every entry: at full size while count times pitch fits in <paramref name="room"/>, else all shrunk to fit.
    /// </summary>
    public static (float offset, float scale) Place(int index, int count, float pitch, float room)
    {
        float scale = count * pitch > room ? room / (count * pitch) : 1;
        return ((index - (count - 1) / 2f) * pitch * scale, scale);
    }

    /// <summary>Sets an object's scale on both axes.</summary>
    public static void Scale(GameObject go, float scale)
    {
        if (scale != 1) go.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
    }
}
