using System.Numerics;
using Wishfall.Desktop;
using Wishfall.Platform;

namespace Wishfall.Tests.Desktop;

public class InputRecorderTests
{
    // what the window shows after one poll: the mouse, the button, and what queued up since the previous poll
    sealed class FakePoll : IInputPoll
    {
        public Vector2 Mouse { get; set; }
        public bool LeftDown { get; set; }
        public float Wheel { get; set; }
        public bool BackspaceRepeated { get; set; }
        public readonly Queue<int> keys = new(), chars = new();
        public int NextKey() => keys.Count > 0 ? keys.Dequeue() : 0;
        public int NextChar() => chars.Count > 0 ? chars.Dequeue() : 0;
        // keys let go (every other key counts as still held)
        public readonly HashSet<int> up = new();
        public bool IsKeyDown(int key) => !up.Contains(key);

        // one poll: the state as given, the queues as filled; raylib forgets the wheel and the repeat at the next poll
        public void Poll(InputRecorder r, Vector2? mouse = null, bool? down = null, float wheel = 0, bool repeat = false, int[]? keyCodes = null, string typed = "")
        {
            if (mouse is { } m) Mouse = m;
            if (down is { } d) LeftDown = d;
            Wheel = wheel;
            BackspaceRepeated = repeat;
            foreach (var k in keyCodes ?? []) keys.Enqueue(k);
            foreach (var c in typed) chars.Enqueue(c);
            r.Sample(this);
        }
    }

    static List<InputEvent> Drain(InputRecorder r)
    {
        var all = new List<InputEvent>();
        while (r.TryTake(out var e)) all.Add(e);
        return all;
    }

    // one button in the middle of the canvas, its clicks counted; the window is 1280x720, so the button sits at (640, 360)
    static (GameHost host, Func<int> clicks, Letterbox box) OneButton()
    {
        int n = 0;
        var host = new GameHost(new GameHostOptions { seed = 1 }, s =>
        {
            var canvas = s.AddRoot(new GameObject("Canvas"));
            canvas.transform.sizeDelta = new Vector2(1920, 1080);
            var b = new GameObject("B", canvas);
            b.transform.sizeDelta = new Vector2(200, 100);
            b.AddComponent<Image>();
            b.AddComponent<Button>().onClick.AddListener(() => n++);
        }).Start();
        return (host, () => n, Letterbox.Fit(1280, 720));
    }

    public static TheoryData<string> QuickTaps => new()
    {
        // the button seen down at one poll and up at the next, both before the frame
        "polled",
        // press and release inside one poll, told only by the button callback
        "callback",
    };

    [Theory]
    [MemberData(nameof(QuickTaps))]
    public void A_press_and_release_between_two_frames_is_one_click(string how)
    {
        var (host, clicks, box) = OneButton();
        using var _ = host;
        var input = new InputRouter(host.Scene);
        var r = new InputRecorder();
        var poll = new FakePoll();
        var on = new Vector2(640, 360);
        void Tap()
        {
            if (how == "polled")
            {
                poll.Poll(r, down: true);
                poll.Poll(r, down: false);
            }
            else
            {
                r.Button(true, on);
                r.Button(false, on);
                // the state after that poll agrees with the callback: nothing more is recorded
                poll.Poll(r, down: false);
            }
        }
        poll.Poll(r, mouse: on);
        Tap();
        Assert.Equal([InputKind.Move, InputKind.Down, InputKind.Up], Drain(r).Select(e => e.kind));

        Tap();
        r.Feed(input, box);
        host.Step();
        Assert.Equal(1, clicks());

        // two taps before one frame are two clicks
        Tap();
        Tap();
        r.Feed(input, box);
        host.Step();
        Assert.Equal(3, clicks());
    }

    [Fact]
    public void Events_keep_their_order_and_the_mouse_position_of_their_moment()
    {
        var r = new InputRecorder();
        var poll = new FakePoll();
        Vector2 a = new(100, 100), b = new(300, 200), c = new(500, 400);
        poll.Poll(r, mouse: a, down: true);
        poll.Poll(r, mouse: b);
        poll.Poll(r, mouse: c);       // two moves in a row: only the latest counts
        poll.Poll(r, down: false, keyCodes: [32]);
        poll.Poll(r, mouse: a, wheel: -1);
        var all = Drain(r);
        Assert.Equal(
        [
            new InputEvent(InputKind.Move, a),
            new InputEvent(InputKind.Down, a),
            new InputEvent(InputKind.Move, c),
            new InputEvent(InputKind.Up, c),
            new InputEvent(InputKind.Key, c, 0, 32),
            new InputEvent(InputKind.Move, a),
            new InputEvent(InputKind.Wheel, a, -1),
        ], all);
        Assert.Equal(0, r.Count);
    }

    [Fact]
    public void Keys_characters_and_wheel_turns_from_every_poll_are_kept()
    {
        var r = new InputRecorder();
        var poll = new FakePoll();
        // raylib empties its queues and the wheel at every poll: each poll's share must be kept
        poll.Poll(r, mouse: new Vector2(10, 10), keyCodes: [49, 256], typed: "Жa", wheel: 1);
        poll.Poll(r, keyCodes: [48], typed: "b", wheel: 2);
        poll.Poll(r, repeat: true, wheel: -0.5f);
        var all = Drain(r);
        Assert.Equal([49, 256, 48, 259], all.Where(e => e.kind == InputKind.Key).Select(e => e.code));
        Assert.Equal("Жab", string.Concat(all.Where(e => e.kind == InputKind.Char).Select(e => (char)e.code)));
        Assert.Equal([1f, 2f, -0.5f], all.Where(e => e.kind == InputKind.Wheel).Select(e => e.wheel));
    }

    [Fact]
    public void Fed_keys_are_the_frames_keys_and_a_code_that_is_no_character_is_dropped()
    {
        using var host = new GameHost(new GameHostOptions { seed = 1 }, _ => { }).Start();
        var r = new InputRecorder();
        var poll = new FakePoll();
        poll.Poll(r, keyCodes: [49, 256, 48, 999]);
        poll.chars.Enqueue(0xD800);
        poll.chars.Enqueue(0x110000);
        poll.Poll(r);
        r.Feed(new InputRouter(host.Scene), Letterbox.Fit(1280, 720));
        foreach (var k in new[] { "1", "escape", "0" }) Assert.True(host.Scene.Input.GetKeyDown(k), k);
        Assert.Equal(0, r.Count);
    }

    [Fact]
    public void A_key_let_go_is_told_after_its_press_and_the_scene_holds_it_until_then()
    {
        const int left = 263, d = 68;
        // "left" is held over a poll, then let go while "d" goes down and up before the next: all told, in order
        var order = new InputRecorder();
        var seen = new FakePoll();
        seen.Poll(order, keyCodes: [left]);
        seen.Poll(order);
        seen.up.Add(left);
        seen.up.Add(d);
        seen.Poll(order, keyCodes: [d]);
        Assert.Equal([(InputKind.Key, left), (InputKind.Key, d), (InputKind.KeyUp, d), (InputKind.KeyUp, left)],
            Drain(order).Where(e => e.kind is InputKind.Key or InputKind.KeyUp).Select(e => (e.kind, e.code)));

        using var host = new GameHost(new GameHostOptions { seed = 1 }, _ => { }).Start();
        var input = new InputRouter(host.Scene);
        var box = Letterbox.Fit(1280, 720);
        var r = new InputRecorder();
        var poll = new FakePoll();
        poll.Poll(r, keyCodes: [left]);
        r.Feed(input, box);
        host.Step();
        host.Step();
        Assert.True(host.Scene.Input.GetKey("left"));
        poll.up.Add(left);
        poll.up.Add(d);
        poll.Poll(r, keyCodes: [d]);
        r.Feed(input, box);
        Assert.False(host.Scene.Input.GetKey("left"));
        Assert.True(host.Scene.Input.GetKey("d")); // a tap counts for its frame
        host.Step();
        Assert.False(host.Scene.Input.GetKey("d"));
    }

    [Fact]
    public void A_full_queue_drops_new_events_instead_of_growing()
    {
        var r = new InputRecorder(capacity: 4);
        var poll = new FakePoll();
        poll.Poll(r);
        Drain(r);
        poll.Poll(r, keyCodes: [65, 66, 67, 68, 69, 70]);
        Assert.Equal(4, r.Count);
        Assert.Equal(2, r.dropped);
        Assert.Equal([65, 66, 67, 68], Drain(r).Select(e => e.code));
    }
}
