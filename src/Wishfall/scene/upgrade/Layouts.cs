using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Scenes.Upgrade;

/// <summary>
/// A grid of cells in a scrolling content, laid out from the content's top edge. The screens size their content
/// themselves (row by row, as the lists grow); this keeps the cells where a player reads them and the content at
/// the top of its view whenever its size changes.
/// </summary>
public sealed class GridFromTop : Component
{
    public int columns = 6;
    public float pitchX = 163, pitchY = 200, top = 12;
    public ScrollRect? view;
    /// <summary>Where cell k stands among the cells shown (a view may order them otherwise); its own place when not set.</summary>
    public Func<int, int>? placeOf;
    float laidHeight = -1;
    int laidCount = -1;

    /// <summary>Lays out the children of a scrolling content, a row of <paramref name="columns"/> at a time.</summary>
    public static GridFromTop On(GameObject content, ScrollRect view, int columns, float pitchX, float pitchY, float top)
    {
        var layout = content.AddComponent<GridFromTop>();
        layout.columns = columns;
        layout.pitchX = pitchX;
        layout.pitchY = pitchY;
        layout.top = top;
        layout.view = view;
        return layout;
    }

    /// <summary>Every frame while shown: lays the cells out again when the content's height or cell count changed.</summary>
    public override void Update()
    {
        Relayout();
        // the rules place the content for a top-anchored layout: it is brought back inside its view
        view?.Clamp();
    }

    /// <summary>Lays every cell out again now (the order they are shown in changed).</summary>
    public void Invalidate()
    {
        laidCount = -1;
        Relayout();
    }

    /// <summary>Places every cell from the top edge; a new height also brings the content back to its rest.</summary>
    public void Relayout()
    {
        var t = transform;
        float h = t.sizeDelta.Y;
        int n = t.childCount;
        if (h == laidHeight && n == laidCount) return;
        laidHeight = h;
        laidCount = n;
        float left = -(columns - 1) * pitchX / 2;
        for (int k = 0; k < n; k++)
        {
            var cell = t.GetChild(k);
            float ch = cell.sizeDelta.Y;
            int p = placeOf?.Invoke(k) ?? k;
            if (p < 0) continue;
            cell.localPosition = new Vector3(left + p % columns * pitchX, h / 2 - top - ch / 2 - p / columns * pitchY, 0);
        }
        view?.Clamp();
    }
}

/// <summary>
/// Keeps the children of a holder where they were built, in the holder's parent's space, whatever position and
/// size the rules give the holder: the holder's size and place are the rules' data, the texts stay readable.
/// </summary>
public sealed class Pinned : Component
{
    Vector3[] at = [];
    Vector3 laid;

    /// <summary>Remembers where each child stands now; call once the holder is built.</summary>
    public void Capture()
    {
        var t = transform;
        at = new Vector3[t.childCount];
        for (int i = 0; i < at.Length; i++) at[i] = t.localPosition + t.GetChild(i).localPosition;
        laid = t.localPosition;
    }

    /// <summary>Every frame while shown: puts the children back when the holder moved.</summary>
    public override void Update()
    {
        var p = transform.localPosition;
        if (p == laid) return;
        laid = p;
        for (int i = 0; i < at.Length && i < transform.childCount; i++) transform.GetChild(i).localPosition = at[i] - p;
    }
}
