/*
 * Runs SceneWalk over small scenes built in code and records what it hands to its draw target. The
 * tests check the rects and scales it carries down the tree, the skipping of subtrees out of
 * sight, the order of draws and the dropping of what a full-screen picture hides. DrawnOneByOne
 * works out the expected set by a slower route that remembers nothing between frames. A SceneWalk
 * does remember between frames, so the scrolling and recheck tests keep one walk alive, while the
 * others need a single frame from a new one.
 */
using System.Numerics;
using Raylib_cs;
using Wishfall.Desktop;
using Wishfall.Platform;
using Image = Wishfall.Platform.Image;
using Rect = Wishfall.Platform.Rect;

namespace Wishfall.Tests.Desktop;

public class SceneWalkTests
{
    /// <summary>
    /// Pixels per scene unit, so the 1920 by 1080 canvas becomes 2880 by 1620 pixels. A value other
    /// than 1 exposes a rect that was left unscaled.
    /// </summary>
    const float K = 1.5f;

    // what the walk hands over, in order; a picture's bounds are its rect, and any object named "Cover" hides the screen
    sealed class Recorder : IDrawTarget
    {
        /// <summary>
        /// Draws pile up across frames until a test clears them, so clear the list before each walk
        /// whose result is compared.
        /// </summary>
        public readonly List<(GameObject go, Rectangle px, Vector2 scale)> draws = new();
        public int clips;
        public void Draw(GameObject go, in DrawParts parts, Rectangle px, Vector2 scale, Rectangle clip, bool clipped) => draws.Add((go, px, scale));
        public void Clip(Rectangle clip, bool on) => clips++;
        /// <summary>
        /// Returning the rect unchanged makes touching and overlapping depend on layout alone, not
        /// on what a picture or text would really paint.
        /// </summary>
        public bool Bounds(GameObject go, in DrawParts parts, Rectangle px, Vector2 scale, out Rectangle bounds)
        {
            bounds = px;
            return true;
        }
        public bool Covers(GameObject go, in DrawParts parts, Rectangle px) => go.name == "Cover";
    }

    /// <summary>
    /// With image false the object draws nothing itself but still places, scales and carries its
    /// children.
    /// </summary>
    static GameObject Box(string name, GameObject parent, float x, float y, float w, float h, bool image = true)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        go.transform.sizeDelta = new Vector2(w, h);
        if (image) go.AddComponent<Image>();
        return go;
    }

    // a scaled, masked list of forty cells (a plate, a picture, a label and a badge on the picture), most of them
    // below the view, and a panel far off the screen
    static (GameHost host, GameObject content, List<GameObject> cells, GameObject far) ListScene()
    {
        // Both are assigned inside the scene callback, which has to have run by the time Start
        // returns, because the tuple below reads them.
        GameObject content = null!, far = null!;
        var cells = new List<GameObject>();
        var host = new GameHost(new GameHostOptions { seed = 1 }, s =>
        {
            var canvas = s.AddRoot(new GameObject("Canvas"));
            canvas.transform.sizeDelta = new Vector2(1920, 1080);
            var view = Box("View", canvas, -300, 100, 600, 500);
            view.AddComponent<RectMask>();
            content = Box("Content", view, 0, 0, 600, 4000, image: false);
            // The scale makes sizes and offsets below here differ from their local values, so a
            // walk that forgot the parent's scale would give wrong rects.
            content.transform.localScale = new Vector3(0.8f, 0.8f, 1);
            for (int i = 0; i < 40; i++)
            {
                // Two columns at x -130 and 130, with rows 130 apart. Cell 39 lands at y 200 - 19
                // * 130 = -2270, or -1816 after the 0.8 scale, far below a view 500 high.
                var cell = Box("Cell" + i, content, (i % 2) * 260 - 130, 200 - (i / 2) * 130, 240, 120);
                var picture = Box("Picture", cell, 0, 10, 100, 80);
                Box("Badge", picture, 40, 30, 30, 30);
                var label = Box("Level", cell, 0, -45, 200, 24, image: false);
                label.AddComponent<Text>().text = "+" + i;
                cells.Add(cell);
            }
            far = Box("Far", canvas, 5000, 0, 300, 300);
            for (int i = 0; i < 10; i++) Box("Part" + i, far, i * 10, 0, 50, 50);
        }).Start();
        return (host, content, cells, far);
    }

    static IEnumerable<GameObject> Subtree(GameObject go)
    {
        yield return go;
        foreach (var c in go.transform.Children)
            foreach (var d in Subtree(c.gameObject)) yield return d;
    }

    /// <summary>
    /// The comparisons are strict, so rects that only share an edge do not overlap.
    /// </summary>
    static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && a.X + a.Width > b.X && a.Y < b.Y + b.Height && a.Y + a.Height > b.Y;

    // the objects drawn when every active object is culled on its own against its masks and the screen, from its
    // world rect as the transform computes it walking up its parents
    static HashSet<GameObject> DrawnOneByOne(Scene scene)
    {
        var drawn = new HashSet<GameObject>();
        var screen = new Rectangle(0, 0, 1920 * K, 1080 * K);
        void Walk(GameObject go, Rectangle clip)
        {
            // An inactive object takes its whole subtree with it.
            if (!go.activeSelf) return;
            var px = SceneWalk.ToPixels(go.transform.worldRect, K);
            bool text = go.GetComponent<Text>() != null;
            // Text is tested against a box three times its height, one height above and one below,
            // since glyphs may reach past the rect. A label 24 high gives 24 * 0.8 * 1.5 = 28.8
            // pixels and a test box of 86.4.
            var cull = text ? new Rectangle(px.X, px.Y - px.Height, px.Width, px.Height * 3) : px;
            if ((go.GetComponent<Image>() != null || text) && Overlaps(cull, clip)) drawn.Add(go);
            // A mask narrows the clip for its children only; its own picture is tested against the
            // clip it was given.
            var inner = go.GetComponent<RectMask>() != null ? SceneWalk.Intersect(clip, px) : clip;
            foreach (var c in go.transform.Children) Walk(c.gameObject, inner);
        }
        foreach (var r in scene.Roots) Walk(r, screen);
        return drawn;
    }

    [Fact]
    public void World_rects_carried_down_the_tree_match_the_transforms_own()
    {
        var (host, _, _, _) = ListScene();
        using var _h = host;
        var rec = new Recorder();
        new SceneWalk(K, rec).Walk(host.Scene);
        Assert.NotEmpty(rec.draws);
        foreach (var (go, px, scale) in rec.draws)
        {
            // Position and size get a small tolerance because multiplying down the tree and
            // walking up the parents can round differently. The scale below must match exactly.
            var want = SceneWalk.ToPixels(go.transform.worldRect, K);
            Assert.True(MathF.Abs(px.X - want.X) < 1e-3f && MathF.Abs(px.Y - want.Y) < 1e-3f
                && MathF.Abs(px.Width - want.Width) < 1e-3f && MathF.Abs(px.Height - want.Height) < 1e-3f, $"{go.Path}: {px} against {want}");
            Assert.Equal(go.transform.lossyScale, scale);
        }
    }

    [Fact]
    public void Subtrees_out_of_sight_are_skipped_and_what_is_drawn_stays_the_same_while_the_list_scrolls()
    {
        var (host, content, cells, far) = ListScene();
        using var _h = host;
        var rec = new Recorder();
        var walk = new SceneWalk(K, rec);
        var seen = new HashSet<GameObject>();
        // The hook reports objects the walk reaches, drawn or not, which is how a skipped subtree
        // can be told from one walked and culled.
        walk.visited = go => seen.Add(go);
        // the first frame learns how far each subtree reaches
        walk.Walk(host.Scene);
        Assert.Contains(far.transform.GetChild(0).gameObject, seen);

        var hidden = cells[^1];
        int skippedFrames = 0, farWalked = 0;
        // The loop spans one full recheck period, so each hidden subtree may be entered once in
        // it. That is the single frame the two limits after the loop allow for.
        for (int frame = 0; frame < SceneWalk.Recheck; frame++)
        {
            seen.Clear();
            rec.draws.Clear();
            walk.Walk(host.Scene);
            // Sets are compared, so neither order nor a double draw is checked here.
            Assert.Equal(DrawnOneByOne(host.Scene), rec.draws.Select(d => d.go).ToHashSet());
            // the cell itself is looked at; what is under it only on the odd frame that checks it again
            Assert.Contains(hidden, seen);
            if (!seen.Contains(hidden.transform.GetChild(0).gameObject)) skippedFrames++;
            if (seen.Contains(far.transform.GetChild(0).gameObject)) farWalked++;
        }
        Assert.True(skippedFrames >= SceneWalk.Recheck - 1, $"the hidden cell's children were walked on {SceneWalk.Recheck - skippedFrames} of {SceneWalk.Recheck} frames");
        Assert.True(farWalked <= 1, $"the far panel's parts were walked on {farWalked} frames");

        // scrolling brings rows into view on the very frame they arrive
        for (int step = 0; step < 30; step++)
        {
            // Each step is less than a row, which is 130 * 0.8 = 104 units. Thirty steps make
            // 1830, enough to bring the last row from -1816 to about the middle of the view, and
            // no frame may lag behind.
            content.transform.localPosition += new Vector3(0, 61, 0);
            rec.draws.Clear();
            walk.Walk(host.Scene);
            Assert.Equal(DrawnOneByOne(host.Scene), rec.draws.Select(d => d.go).ToHashSet());
        }
    }

    [Fact]
    public void A_child_that_moves_into_view_under_a_skipped_parent_shows_within_the_recheck()
    {
        var (host, _, _, far) = ListScene();
        using var _h = host;
        var rec = new Recorder();
        var walk = new SceneWalk(K, rec);
        walk.Walk(host.Scene);
        var part = far.transform.GetChild(3).gameObject;
        // from far off to the middle of the screen, relative to its parent that stays away
        part.transform.localPosition = new Vector3(-5000, 0, 0);
        int frames = 0;
        do
        {
            // The loop ends when the part is drawn or after Recheck + 1 walks, so a count above
            // Recheck means it came too late or not at all.
            rec.draws.Clear();
            walk.Walk(host.Scene);
            frames++;
        } while (!rec.draws.Any(d => d.go == part) && frames <= SceneWalk.Recheck);
        Assert.True(frames <= SceneWalk.Recheck, "the moved child never showed");
    }

    /// <summary>
    /// Cells are 100 wide: a spacing of 130 leaves gaps of 30, and 60 makes neighbours overlap by
    /// 40. Drawing layer by layer is harmless only in the first case; in the second, a later plate
    /// has to cover the earlier cell's picture.
    /// </summary>
    [Theory]
    // cells apart: every plate, then every picture
    [InlineData(130f, true)]
    // cells that overlap keep the tree's order
    [InlineData(60f, false)]
    public void The_cells_of_a_row_go_layer_by_layer_only_when_no_two_touch(float spacing, bool layered)
    {
        var host = new GameHost(new GameHostOptions { seed = 1 }, s =>
        {
            var canvas = s.AddRoot(new GameObject("Canvas"));
            canvas.transform.sizeDelta = new Vector2(1920, 1080);
            var row = Box("Row", canvas, 0, 0, 1200, 200, image: false);
            for (int i = 0; i < 8; i++)
            {
                var cell = Box("Cell" + i, row, -500 + i * spacing, 0, 100, 100);
                Box("Picture", cell, 0, 0, 60, 60);
            }
        }).Start();
        using var _h = host;
        var rec = new Recorder();
        new SceneWalk(K, rec).Walk(host.Scene);
        var names = rec.draws.Select(d => d.go.name).ToList();
        // Eight plates and eight pictures, all on the screen, so culling plays no part in the
        // order.
        Assert.Equal(16, names.Count);
        if (layered)
        {
            Assert.All(names.Take(8), n => Assert.StartsWith("Cell", n));
            Assert.All(names.Skip(8), n => Assert.Equal("Picture", n));
        }
        else
            for (int i = 0; i < 8; i++) Assert.Equal(("Cell" + i, "Picture"), (names[i * 2], names[i * 2 + 1]));
    }

    [Fact]
    public void Nothing_is_drawn_under_a_picture_that_hides_the_whole_screen()
    {
        var host = new GameHost(new GameHostOptions { seed = 1 }, s =>
        {
            var canvas = s.AddRoot(new GameObject("Canvas"));
            canvas.transform.sizeDelta = new Vector2(1920, 1080);
            for (int i = 0; i < 8; i++) Box("Below" + i, canvas, i * 50, 0, 100, 100);
            // The holder has no image, so the hiding picture lies one level deeper than the boxes
            // it hides. The walk must drop draws from outside the cover's own parent.
            var screen = Box("Screen", canvas, 0, 0, 1920, 1080, image: false);
            Box("Cover", screen, 0, 0, 1920, 1080);
            Box("Above", screen, 0, 0, 100, 100);
        }).Start();
        using var _h = host;
        var rec = new Recorder();
        new SceneWalk(K, rec).Walk(host.Scene);
        // "Above" comes after the cover in the tree and so paints over it; only what came before
        // is dropped.
        Assert.Equal(["Cover", "Above"], rec.draws.Select(d => d.go.name));
    }
}
