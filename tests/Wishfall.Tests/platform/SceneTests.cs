/*
 * Checks the scene runtime by building small object trees, driving a GameHost by hand and reading
 * back what happened. A test usually passes Host a callback that lays out the tree, calls Start()
 * to run the first hooks, then moves time with Step or Advance instead of waiting. The nested
 * components write down which hook or call ran and when, so an assertion can compare the record
 * with an exact order. ButtonAt and List build the layouts for the pointer tests, whose tap
 * coordinates depend on the positions and sizes given there.
 */
using System.Collections;
using System.Numerics;
using Wishfall.Platform;

namespace Wishfall.Tests.Platform;

public class SceneTests
{
    /// <summary>
    /// Writes its lifecycle hooks into one shared journal. Set tagName in the initializer, before
    /// Attach, so that a hook cannot run with an empty tag.
    /// </summary>
    sealed class Probe : Component
    {
        /// <summary>
        /// Static, so that hooks of different objects land in one list and their relative order can
        /// be compared. It outlives a test, so a test that reads it must replace it before building
        /// its host.
        /// </summary>
        public static List<string> journal = new();
        public string tagName = "";
        public override void Awake() => journal.Add("awake " + tagName);
        public override void Start() => journal.Add("start " + tagName);
        public override void OnEnable() => journal.Add("enable " + tagName);
        public override void OnDisable() => journal.Add("disable " + tagName);
        public override void OnDestroy() => journal.Add("destroy " + tagName);
    }

    /// <summary>
    /// Records the scene time at which a delayed call or a coroutine stage ran. The methods are
    /// public and started by name through Invoke, so their names are part of what the tests use.
    /// </summary>
    sealed class Timers : Component
    {
        public readonly List<(string what, double at)> seen = new();
        public void Ping() => seen.Add(("ping", Time.time));
        public void A() => seen.Add(("A", Time.time));
        public void B() => seen.Add(("B", Time.time));
        public void C() => seen.Add(("C", Time.time));
        public void D() => seen.Add(("D", Time.time));
        /// <summary>
        /// Has three stages: the first runs inside StartCoroutine itself, the second after 0.3 s of
        /// scene time, and the third on a later frame because of the null yield.
        /// </summary>
        public IEnumerator Seq()
        {
            seen.Add(("seq0", Time.time));
            yield return new WaitForSeconds(0.3f);
            seen.Add(("seq1", Time.time));
            yield return null;
            seen.Add(("seq2", Time.time));
        }
    }

    /// <summary>
    /// Returns a host that is not started yet, so callers chain Start(). Rethrowing handler errors
    /// makes an exception inside a component fail the test instead of ending up in the log.
    /// </summary>
    static GameHost Host(Action<Scene> build) => new(new GameHostOptions { seed = 1, rethrowHandlerErrors = true }, build);

    [Fact]
    public void Children_keep_their_order_and_are_found_by_name_and_position()
    {
        var root = new GameObject("Canvas");
        var a = new GameObject("A", root);
        var b = new GameObject("B", root);
        var c = new GameObject("C", b);
        // Counts direct children: C sits under B, so the answer is 2 and not 3.
        Assert.Equal(2, root.transform.childCount);
        Assert.Same(b.transform, root.transform.GetChild(1));
        Assert.Equal(1, b.transform.GetSiblingIndex());
        Assert.Same(c.transform, root.transform.Find("B/C"));
        Assert.Null(root.transform.Find("B/X"));
        // Moving B to the front pushes A from index 0 to 1. C's path is made of names, so the
        // reordering does not change it.
        b.transform.SetSiblingIndex(0);
        Assert.Same(a.transform, root.transform.GetChild(1));
        Assert.Equal("Canvas/B/C", c.Path);
    }

    [Fact]
    public void Start_up_runs_every_creation_step_before_any_start_step_and_skips_hidden_objects()
    {
        // Has to come before Host, because the hooks write to the journal as soon as the host
        // starts.
        Probe.journal = new();
        using var host = Host(s =>
        {
            var root = s.AddRoot(new GameObject("Root"));
            new GameObject("One", root).Attach(new Probe { tagName = "1" });
            new GameObject("Two", root).Attach(new Probe { tagName = "2" });
            var hidden = new GameObject("Hidden", root);
            hidden.Attach(new Probe { tagName = "h" });
            // Hidden before Start() runs, so this probe gets no awake, enable or start until it is
            // shown further down.
            hidden.SetActive(false);
        }).Start();
        // Awake and enable run as a pair, object by object in sibling order; the start hooks
        // follow once both objects have had theirs.
        Assert.Equal(["awake 1", "enable 1", "awake 2", "enable 2", "start 1", "start 2"], Probe.journal);

        Probe.journal.Clear();
        // Find reaches inactive objects too. Showing the object for the first time makes up for
        // the skipped awake, and by the end of the next frame its start has run as well.
        host.Find("Root/Hidden").SetActive(true);
        host.Step();
        Assert.Equal(["awake h", "enable h", "start h"], Probe.journal);

        Probe.journal.Clear();
        // Hiding the parent disables the children in sibling order. The third probe is listed
        // because it was made active just above.
        host.Find("Root").SetActive(false);
        Assert.Equal(["disable 1", "disable 2", "disable h"], Probe.journal);
    }

    [Fact]
    public void Destroy_is_queued_to_the_end_of_the_frame()
    {
        Probe.journal = new();
        using var host = Host(s => s.AddRoot(new GameObject("Root")).Attach(new Probe { tagName = "p" })).Start();
        var probe = host.Get<Probe>("Root");
        // Marks the component for removal; it can still be found until Step finishes the frame.
        Component.Destroy(probe);
        Assert.NotNull(host.Find("Root").GetComponent<Probe>());
        host.Step();
        Assert.Null(host.Find("Root").GetComponent<Probe>());
        Assert.Contains("destroy p", Probe.journal);
    }

    [Fact]
    public void Sequences_and_delayed_calls_resume_on_the_first_frame_after_their_time()
    {
        using var host = Host(s => s.AddRoot(new GameObject("Root")).AddComponent<Timers>()).Start();
        var t = host.Get<Timers>("Root");
        // Ping is due at 0.2 s. The clock reaches about 0.19, where it must not have run, and then
        // about 0.21, where it must have.
        t.Invoke(nameof(Timers.Ping), 0.2f);
        t.StartCoroutine(t.Seq());
        Assert.Equal("seq0", t.seen.Single().what);
        host.Advance(0.19f, 0.01f);
        Assert.DoesNotContain(t.seen, e => e.what == "ping");
        host.Advance(0.02f, 0.01f);
        // The lower bound gives way by 1e-6 for rounding in the summed frame times. The upper
        // bound of 0.215 leaves room for one 0.01 s frame after the due time, but not for two.
        Assert.Contains(t.seen, e => e.what == "ping" && e.at >= 0.2 - 1e-6 && e.at < 0.215);
        // Brings the clock to about 0.41 s, past the 0.3 s wait and the extra frame that the null
        // yield asks for.
        host.Advance(0.2f, 0.01f);
        var s1 = t.seen.Single(e => e.what == "seq1");
        Assert.InRange(s1.at, 0.3 - 1e-6, 0.315);
        var s2 = t.seen.Single(e => e.what == "seq2");
        // Strictly greater, because a null yield must not resume within the same frame.
        Assert.True(s2.at > s1.at);
    }

    [Fact]
    public void Delayed_calls_due_in_one_long_frame_run_by_their_time_then_in_the_order_they_were_asked()
    {
        using var host = Host(s => s.AddRoot(new GameObject("Root")).AddComponent<Timers>()).Start();
        var t = host.Get<Timers>("Root");
        // Asked for in the order C, A, B, D with delays 0.3, 0.1, 0.1, 0.3. Sorting by due time
        // puts A and B first, and the order of asking settles both ties, which gives A, B, C, D.
        t.Invoke(nameof(Timers.C), 0.3f);
        t.Invoke(nameof(Timers.A), 0.1f);
        t.Invoke(nameof(Timers.B), 0.1f);
        t.Invoke(nameof(Timers.D), 0.3f);
        host.Step(0.5f);            // a stall: all four fall due at once
        Assert.Equal(["A", "B", "C", "D"], t.seen.Select(e => e.what));
    }

    [Fact]
    public void A_sequence_stops_when_its_object_is_hidden()
    {
        using var host = Host(s => s.AddRoot(new GameObject("Root")).AddComponent<Timers>()).Start();
        var t = host.Get<Timers>("Root");
        t.StartCoroutine(t.Seq());
        // Hidden while the coroutine is still in its 0.3 s wait. The full second that follows
        // would be ample for seq1 if hiding did not stop it.
        host.Find("Root").SetActive(false);
        host.Advance(1f);
        Assert.DoesNotContain(t.seen, e => e.what == "seq1");
    }

    [Fact]
    public void A_sound_object_plays_each_time_it_becomes_active()
    {
        using var host = Host(s =>
        {
            var snd = s.AddRoot(new GameObject("Snd"));
            snd.AddComponent<AudioSource>().clip = new AudioClip("c", "click");
            // Inactive before the host starts, so the count begins at 0 and the two later
            // activations are what bring it to 2.
            snd.SetActive(false);
        }).Start();
        var src = host.Get<AudioSource>("Snd");
        Assert.Equal(0, src.playCount);
        host.Find("Snd").SetActive(true);
        host.Find("Snd").SetActive(false);
        host.Find("Snd").SetActive(true);
        Assert.Equal(2, src.playCount);
    }

    [Fact]
    public void A_video_reports_its_end_once_and_restarts_when_its_clip_is_set()
    {
        using var host = Host(s => s.AddRoot(new GameObject("V")).AddComponent<VideoPlayer>()).Start();
        var v = host.Get<VideoPlayer>("V");
        int ends = 0;
        v.loopPointReached += _ => ends++;
        // Timeline: 0.5 s into the first clip the second one is set and playback starts again from
        // zero. After 0.9 s more the total is 1.4 s but the new clip has not ended; 0.2 s later it
        // is at 1.1 s and the end is reported. Two further seconds add no second report.
        v.clip = new VideoClip("c", 1f, "drop");
        host.Advance(0.5f);
        v.clip = new VideoClip("d", 1f, "drop");
        host.Advance(0.9f);
        Assert.Equal(0, ends);
        host.Advance(0.2f);
        Assert.Equal(1, ends);
        host.Advance(2f);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Builds a button centred on x, 100 high, so it spans x - w/2 to x + w/2 and taps at y = 0
    /// fall inside. Later calls under the same parent make later siblings, which lie on top.
    /// </summary>
    static GameObject ButtonAt(GameObject parent, string name, float x, float w, Action onClick)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, 0, 0);
        go.transform.sizeDelta = new Vector2(w, 100);
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(onClick);
        return go;
    }

    [Fact]
    public void A_click_goes_to_the_top_most_button_and_a_blocking_overlay_swallows_it()
    {
        var clicks = new List<string>();
        using var host = Host(s =>
        {
            var canvas = s.AddRoot(new GameObject("Canvas"));
            canvas.transform.sizeDelta = new Vector2(1920, 1080);
            // Under spans -200 to 200 and Over spans 0 to 200, so x = 150 hits both and x = -150
            // hits Under alone.
            ButtonAt(canvas, "Under", 0, 400, () => clicks.Add("under"));
            ButtonAt(canvas, "Over", 100, 200, () => clicks.Add("over"));
            var label = new GameObject("Label", canvas.transform.Find("Over")!.gameObject);
            label.AddComponent<Text>().text = "x";
            var overlay = new GameObject("Overlay", canvas);
            overlay.transform.sizeDelta = new Vector2(1920, 1080);
            // Fully transparent, yet it must still stop the pointer: blocking depends on the
            // active Image, not on its colour.
            overlay.AddComponent<Image>().color = Color.clear;
            overlay.SetActive(false);
        }).Start();

        var scene = host.Scene;
        void Tap(float x) { var p = new Vector2(x, 0); scene.PointerDown(p); scene.PointerUp(p); }
        Tap(150);   // both cover it: the later sibling wins
        Tap(-150);  // only the lower one
        Assert.Equal(["over", "under"], clicks);

        host.Find("Canvas/Over").GetComponent<Button>()!.interactable = false;
        Tap(150);   // a disabled button still takes the ray, so nothing below fires
        Assert.Equal(2, clicks.Count);

        host.Find("Canvas/Overlay").SetActive(true);
        Tap(-150);
        Assert.Equal(2, clicks.Count);
        // Click by path does not bypass the overlay: it throws when the button cannot be reached,
        // so a test cannot press something a player could not.
        Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Under"));
    }

    [Fact]
    public void A_press_fires_only_when_released_inside_the_same_button()
    {
        int n = 0;
        using var host = Host(s =>
        {
            var canvas = s.AddRoot(new GameObject("Canvas"));
            canvas.transform.sizeDelta = new Vector2(1920, 1080);
            ButtonAt(canvas, "B", 0, 200, () => n++);
        }).Start();
        // The button spans -100 to 100, so the press starts inside and the release at 500 is
        // outside. The normal click afterwards also shows that the abandoned press leaves nothing
        // stuck.
        host.Scene.PointerDown(new Vector2(0, 0));
        host.Scene.PointerUp(new Vector2(500, 0));
        Assert.Equal(0, n);
        host.Click("Canvas/B");
        Assert.Equal(1, n);
    }

    // a list view of the given size at (x, 0) whose content is taller than the view
    static ScrollRect List(GameObject parent, string name, float x, float w, float h)
    {
        var view = new GameObject(name, parent);
        view.transform.localPosition = new Vector3(x, 0, 0);
        view.transform.sizeDelta = new Vector2(w, h);
        view.AddComponent<Image>();
        var content = new GameObject("Content", view);
        content.transform.sizeDelta = new Vector2(w, h * 4);
        var sr = view.AddComponent<ScrollRect>();
        sr.content = content.transform;
        // Needs the content and its size to be set first. It brings the content into its scroll
        // range, so callers can read a settled position as their starting point.
        sr.Clamp();
        return sr;
    }

    [Fact]
    public void The_wheel_scrolls_the_innermost_list_under_the_pointer_only()
    {
        ScrollRect outer = null!, inner = null!, beside = null!;
        using var host = Host(s =>
        {
            var canvas = s.AddRoot(new GameObject("Canvas"));
            canvas.transform.sizeDelta = new Vector2(1920, 1080);
            outer = List(canvas, "Outer", -300, 800, 800);
            // the inner list sits in the outer list's content, under the pointer at the centre
            inner = List(outer.content!.gameObject, "Inner", 0, 300, 200);
            // Cancels the content's own offset: with the content at y, the inner list lands at y +
            // (-y) = 0, the vertical centre of the outer view. Otherwise it could lie outside the
            // visible part.
            inner.transform.localPosition = new Vector3(0, outer.content.localPosition.Y * -1, 0);
            beside = List(canvas, "Beside", 600, 300, 300);
        }).Start();
        float Y(ScrollRect sr) => sr.content!.localPosition.Y;
        var start = (Y(outer), Y(inner), Y(beside));
        var innerCentre = inner.transform.worldRect.center;
        Assert.Same(inner.gameObject, host.Scene.Raycast(innerCentre)!.gameObject);

        // One notch of -1 raises the content's Y by 90. The outer list is under the pointer as
        // well but must stay where it is.
        host.Scene.Scroll(innerCentre, -1);
        Assert.Equal((start.Item1, start.Item2 + 90, start.Item3), (Y(outer), Y(inner), Y(beside)));

        // beside the inner list the outer one moves
        host.Scene.Scroll(innerCentre + new Vector2(300, 0), -1);
        Assert.Equal((start.Item1 + 90, start.Item2 + 90, start.Item3), (Y(outer), Y(inner), Y(beside)));

        // over no list nothing moves
        host.Scene.Scroll(new Vector2(900, 500), -1);
        Assert.Equal((start.Item1 + 90, start.Item2 + 90, start.Item3), (Y(outer), Y(inner), Y(beside)));
    }

    [Fact]
    public void Scaled_parents_scale_the_hit_rect()
    {
        // The child's centre is 100 + 2 * 10 = 120 and its size doubles to 100 by 40, so the lower
        // corner is (120 - 50, 0 - 20) = (70, -20).
        var root = new GameObject("R");
        root.transform.localScale = new Vector3(2, 2, 1);
        root.transform.localPosition = new Vector3(100, 0, 0);
        var child = new GameObject("C", root);
        child.transform.localPosition = new Vector3(10, 0, 0);
        child.transform.sizeDelta = new Vector2(50, 20);
        var r = child.transform.worldRect;
        Assert.Equal(new Rect(70, -20, 100, 40), r);
    }

    [Fact]
    public void A_broken_handler_is_logged_and_the_frame_goes_on()
    {
        // Built without Host because rethrowHandlerErrors must stay unset here; with it, the
        // exception would leave Advance instead of being logged under the component and method
        // name.
        using var host = new GameHost(new GameHostOptions { seed = 1 }, s =>
        {
            s.AddRoot(new GameObject("Bad")).AddComponent<Thrower>();
            s.AddRoot(new GameObject("Good")).AddComponent<Counter>();
        }).Start();
        host.Advance(0.1f);
        Assert.True(host.Get<Counter>("Good").n > 0);
        Assert.True(host.Services.Log.Contains("Thrower.Update"));
    }

    sealed class Thrower : Component { public override void Update() => throw new InvalidOperationException("boom"); }
    sealed class Counter : Component { public int n; public override void Update() => n++; }
}
