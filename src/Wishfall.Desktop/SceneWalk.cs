using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wishfall.Platform;
using Image = Wishfall.Platform.Image;
using Rect = Wishfall.Platform.Rect;

namespace Wishfall.Desktop;

/// <summary>The enabled components of one object that the renderer draws or that change how its children are drawn.</summary>
public struct DrawParts
{
    public Image? img;
    public Text? txt;
    public VideoPlayer? video;
    public Slider? slider;
    public InputField? input;
    public Button? button;
    public bool mask, shadows;

    public readonly bool Drawable => img != null || txt != null || video != null || slider != null || input != null;
}

/// <summary>What the walk hands its objects to: the renderer, or a test's recorder.</summary>
public interface IDrawTarget
{
    /// <summary>An object in sight: its rect in canvas pixels, its scale and the clip it is drawn under.</summary>
    void Draw(GameObject go, in DrawParts parts, Rectangle px, Vector2 scale, Rectangle clip, bool clipped);
    /// <summary>Sets the scissor (masks call it on the way in and out).</summary>
    void Clip(Rectangle clip, bool on);
    /// <summary>The pixels a draw may touch; false when it may reach beyond what can be told (a turned picture, a clip, a field).</summary>
    bool Bounds(GameObject go, in DrawParts parts, Rectangle px, Vector2 scale, out Rectangle bounds);
    /// <summary>Whether the draw paints every pixel of the screen opaque, hiding all drawn before it.</summary>
    bool Covers(GameObject go, in DrawParts parts, Rectangle px);
}

/// <summary>One draw (or scissor change) held back while a row of siblings is walked.</summary>
public struct DrawCommand
{
    public GameObject go;
    public DrawParts parts;
    public Rectangle px, clip;
    public Vector2 scale;
    public bool clipped, isClip;
}

/// <summary>
/// Walks the scene in drawing order (parent, then children, later siblings on top), carrying world position and
/// scale down the tree so no object walks its parent chain. A subtree whose extent lies outside its mask or the
/// screen is skipped whole: the extent is learned on the frames the subtree is walked, and every subtree out of
/// sight is walked again now and then, so one whose children moved while it was away is seen again.
/// </summary>
public sealed class SceneWalk
{
    /// <summary>A skipped subtree is walked again at least once in this many frames.</summary>
    public const int Recheck = 32;
    // entries not met for this many frames (objects destroyed or long hidden) are let go
    const int Forget = 600;

    readonly float k;
    readonly Rectangle screen;
    readonly IDrawTarget target;
    readonly Dictionary<GameObject, Extent> extents = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> stale = new();
    long frame;
    int phases;
    // the siblings of a list or grid are walked first and drawn after: when no two of them touch the same pixels
    // they are drawn layer by layer (every cell's plate, then every picture, then every label), which draws the
    // same picture with far fewer texture switches
    const int Row = 8, MaxCells = 256;
    // rows nest (a grid inside a screen inside the canvas): each sorts its own stretch of the held draws, and the
    // outermost one draws them all when it ends
    int holding;
    bool holdingAny => holding > 0;
    readonly List<DrawCommand> held = new(1024), sorted = new(256);
    readonly List<int> cells = new(2048);
    readonly Rectangle[] cellBounds = new Rectangle[MaxCells];
    readonly int[] cellOf = new int[MaxCells];

    /// <summary>Called for every object the walk reaches (tests count them); null in the game.</summary>
    public Action<GameObject>? visited;

    // a subtree's extent in pixels relative to its root's centre, at the root's scale when it was learned
    struct Extent
    {
        public float x0, y0, x1, y1;
        public Vector2 scale;
        public long seen;
        public int phase;
        public bool known;
    }

    public SceneWalk(float density, IDrawTarget target)
    {
        k = density;
        this.target = target;
        screen = new Rectangle(0, 0, Renderer.CanvasWidth * k, Renderer.CanvasHeight * k);
    }

    /// <summary>One frame: every root in order.</summary>
    public void Walk(Scene s)
    {
        frame++;
        var roots = s.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], Vector2.Zero, Vector2.One, default, false, out _);
        if (frame % Forget == 0) ForgetStale();
    }

    void ForgetStale()
    {
        foreach (var (go, e) in extents)
            if (e.seen < frame - Forget) stale.Add(go);
        foreach (var go in stale) extents.Remove(go);
        stale.Clear();
    }

    /// <summary>A canvas rect (centre origin, y up) in pixels (top-left origin, y down).</summary>
    public static Rectangle ToPixels(Rect r, float k) => new((r.x + Renderer.CanvasWidth / 2) * k, (Renderer.CanvasHeight / 2 - r.yMax) * k, r.width * k, r.height * k);

    static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && a.X + a.Width > b.X && a.Y < b.Y + b.Height && a.Y + a.Height > b.Y;

    /// <summary>The common part of two rects (empty when they do not meet).</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The smallest rect round both.</summary>
    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    static DrawParts Parts(GameObject go)
    {
        var parts = new DrawParts();
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled) continue;
            switch (c)
            {
                case Image im: parts.img ??= im; break;
                case Text t: parts.txt ??= t; break;
                case VideoPlayer v: parts.video ??= v; break;
                case Slider sl: parts.slider ??= sl; break;
                case InputField f: parts.input ??= f; break;
                case Button b: parts.button ??= b; break;
                case RectMask: parts.mask = true; break;
                case Shadow: parts.shadows = true; break;
            }
        }
        return parts;
    }

    // a mask's scissor, held in order with the draws while a row is walked
    void Clip(Rectangle clip, bool on)
    {
        if (holdingAny) held.Add(new DrawCommand { clip = clip, clipped = on, isClip = true });
        else target.Clip(clip, on);
    }

    // the frame's held draws, from the last one that hides the whole screen (a screen's sky over the screens
    // left open beneath it); one drawn outside every mask, so no scissor is on there
    void DrawHeld()
    {
        int from = 0;
        for (int i = held.Count - 1; i > 0; i--)
        {
            var c = held[i];
            if (c.isClip || c.clipped || !OnWholeScreen(c.px) || !target.Covers(c.go, c.parts, c.px)) continue;
            from = i;
            break;
        }
        for (int i = from; i < held.Count; i++) Replay(held[i]);
        held.Clear();
    }

    bool OnWholeScreen(Rectangle px) => px.X <= 0 && px.Y <= 0 && px.X + px.Width >= screen.Width && px.Y + px.Height >= screen.Height;

    void Replay(in DrawCommand c)
    {
        if (c.isClip) target.Clip(c.clip, c.clipped);
        else target.Draw(c.go, c.parts, c.px, c.scale, c.clip, c.clipped);
    }

    // a row of siblings just walked (its cells from cells[first] on): its held draws go layer by layer when the
    // cells that draw keep to pixels of their own, else they stay in tree order
    void SortRow(int first)
    {
        int n = Layerable(first);
        if (n < 2) return;
        int depth = 0;
        for (int c = 0; c < n; c++) depth = Math.Max(depth, cells[cellOf[c] + 1] - cells[cellOf[c]]);
        sorted.Clear();
        for (int j = 0; j < depth; j++)
            for (int c = 0; c < n; c++)
            {
                int at = cells[cellOf[c]] + j;
                if (at < cells[cellOf[c] + 1]) sorted.Add(held[at]);
            }
        // the row's draws are one stretch at the end of the held list
        int start = cells[first];
        for (int i = 0; i < sorted.Count; i++) held[start + i] = sorted[i];
        sorted.Clear();
    }

    // how many cells of the row draw (their indices in cellOf) when they can go layer by layer; 0 when they cannot
    int Layerable(int first)
    {
        int n = 0;
        bool deep = false;
        for (int i = first; i + 1 < cells.Count; i++)
        {
            int from = cells[i], to = cells[i + 1];
            if (from == to) continue;
            if (n == MaxCells) return 0;
            var b = default(Rectangle);
            for (int j = from; j < to; j++)
            {
                var c = held[j];
                if (c.isClip || !target.Bounds(c.go, c.parts, c.px, c.scale, out var cb)) return 0;
                b = j == from ? cb : Union(b, cb);
            }
            if (to - from > 1) deep = true;
            cellBounds[n] = b;
            cellOf[n++] = i;
        }
        // cells of one draw each are in order already
        if (!deep) return 0;
        for (int a = 0; a < n; a++)
            for (int b = a + 1; b < n; b++)
                if (Overlaps(cellBounds[a], cellBounds[b])) return 0;
        return n;
    }

    // one object and what is under it, given its parent's world centre and scale; false when it is inactive,
    // else true with the extent (in pixels) of everything in it that could be drawn
    bool Visit(GameObject go, Vector2 parentCentre, Vector2 parentScale, Rectangle clip, bool clipped, out Rectangle extent)
    {
        extent = default;
        if (!go.activeSelf) return false;
        visited?.Invoke(go);
        var parts = Parts(go);
        var tr = go.transform;
        var lp = tr.localPosition;
        var ls = tr.localScale;
        var centre = parentCentre + new Vector2(lp.X, lp.Y) * parentScale;
        var scale = new Vector2(ls.X, ls.Y) * parentScale;
        var size = new Vector2(MathF.Abs(tr.sizeDelta.X * scale.X), MathF.Abs(tr.sizeDelta.Y * scale.Y));
        var px = ToPixels(new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y), k);
        // text may overflow its rect by a line or two, so it is culled against a taller box
        var cull = parts.txt != null ? new Rectangle(px.X, px.Y - px.Height, px.Width, px.Height * 3) : px;
        extent = cull;
        if (parts.Drawable && Overlaps(cull, clipped ? clip : screen))
        {
            if (holdingAny) held.Add(new DrawCommand { go = go, parts = parts, px = px, scale = scale, clip = clip, clipped = clipped });
            else target.Draw(go, parts, px, scale, clip, clipped);
        }

        var kids = tr.Children;
        if (kids.Count == 0) return true;
        var inner = parts.mask ? clipped ? Intersect(clip, px) : px : clip;
        bool innerClipped = parts.mask || clipped;
        var sight = innerClipped ? inner : screen;
        float cx = (centre.X + Renderer.CanvasWidth / 2) * k, cy = (Renderer.CanvasHeight / 2 - centre.Y) * k;

        ref var known = ref CollectionsMarshal.GetValueRefOrAddDefault(extents, go, out bool had);
        if (!had) known.phase = phases++ % Recheck;
        known.seen = frame;
        if (known.known && known.scale == scale)
        {
            var was = new Rectangle(cx + known.x0, cy + known.y0, known.x1 - known.x0, known.y1 - known.y0);
            if (!Overlaps(was, sight) && (frame + known.phase) % Recheck != 0)
            {
                extent = Union(extent, was);
                return true;
            }
        }

        if (parts.mask) Clip(inner, true);
        var under = extent;
        bool row = kids.Count >= Row;
        int firstCell = cells.Count;
        if (row) holding++;
        for (int i = 0; i < kids.Count; i++)
        {
            if (row) cells.Add(held.Count);
            if (Visit(kids[i].gameObject, centre, scale, inner, innerClipped, out var e)) under = Union(under, e);
        }
        if (row)
        {
            cells.Add(held.Count);
            SortRow(firstCell);
            cells.RemoveRange(firstCell, cells.Count - firstCell);
            if (--holding == 0) DrawHeld();
        }
        if (parts.mask) Clip(clip, clipped);
        extent = under;

        // the dictionary may have grown under the children: find the entry again
        ref var learn = ref CollectionsMarshal.GetValueRefOrNullRef(extents, go);
        learn.x0 = under.X - cx;
        learn.y0 = under.Y - cy;
        learn.x1 = under.X + under.Width - cx;
        learn.y1 = under.Y + under.Height - cy;
        learn.scale = scale;
        learn.known = true;
        return true;
    }
}
