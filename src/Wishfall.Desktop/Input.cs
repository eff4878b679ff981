using System.Numerics;
using Raylib_cs;
using Wishfall.Platform;
using static Raylib_cs.Raylib;

namespace Wishfall.Desktop;

/// <summary>Feeds pointer and key events to the scene; the mouse and the script's clicks go the same way.</summary>
public sealed class InputRouter(Scene scene)
{
    public void Move(Vector2 canvas) => scene.PointerMove(canvas);
    public void Down(Vector2 canvas) => scene.PointerDown(canvas);
    public void Up(Vector2 canvas) => scene.PointerUp(canvas);
    public void Wheel(Vector2 canvas, float notches) => scene.Scroll(canvas, notches);
    public void Key(string name) => scene.KeyDown(name);
    public void KeyUp(string name) => scene.KeyUp(name);
    public void Type(string text) => scene.TypeText(text);

    /// <summary>A full click at a canvas point: move there, press, release.</summary>
    public void Click(Vector2 canvas)
    {
        Move(canvas);
        Down(canvas);
        Up(canvas);
    }

    /// <summary>The game's name of a raylib key, or null for keys the game does not hear.</summary>
    public static string? KeyName(int key) => key switch
    {
        256 => "escape",
        32 => "space",
        257 or 335 => "enter",
        259 => "backspace",
        263 => "left",
        262 => "right",
        265 => "up",
        264 => "down",
        258 => "tab",
        >= 48 and <= 57 => ((char)key).ToString(),
        >= 65 and <= 90 => ((char)(key + 32)).ToString(),
        >= 290 and <= 301 => "f" + (key - 289),
        342 or 346 => "alt",
        _ => null,
    };

    static readonly string?[] names = BuildNames();
    static string?[] BuildNames()
    {
        var a = new string?[350];
        for (int i = 0; i < a.Length; i++) a[i] = KeyName(i);
        return a;
    }

    /// <summary>The same names without allocating (for the frame loop).</summary>
    public static string? CachedKeyName(int key) => key >= 0 && key < names.Length ? names[key] : null;
}

/// <summary>What the window's input looks like right after one poll (raylib forgets it at the next poll).</summary>
public interface IInputPoll
{
    /// <summary>The mouse in window pixels.</summary>
    Vector2 Mouse { get; }
    bool LeftDown { get; }
    /// <summary>Wheel notches turned since the previous poll.</summary>
    float Wheel { get; }
    /// <summary>The next key pressed since the previous poll, 0 when there are no more.</summary>
    int NextKey();
    /// <summary>The next character typed since the previous poll, 0 when there are no more.</summary>
    int NextChar();
    /// <summary>True when backspace auto-repeated since the previous poll.</summary>
    bool BackspaceRepeated { get; }
    /// <summary>Whether a key is held down now.</summary>
    bool IsKeyDown(int key);
}

/// <summary>The raylib window as a poll source.</summary>
public sealed class RaylibInputPoll : IInputPoll
{
    public Vector2 Mouse => GetMousePosition();
    public bool LeftDown => IsMouseButtonDown(MouseButton.Left);
    public float Wheel => GetMouseWheelMove();
    public int NextKey() => GetKeyPressed();
    public int NextChar() => GetCharPressed();
    public bool BackspaceRepeated => IsKeyPressedRepeat(KeyboardKey.Backspace);
    bool IInputPoll.IsKeyDown(int key) => Raylib.IsKeyDown((KeyboardKey)key);
}

public enum InputKind : byte { Move, Down, Up, Wheel, Key, Char, KeyUp }

/// <summary>One input transition as it was seen: where the mouse was then (window pixels), the wheel notches or the key/character code.</summary>
public readonly record struct InputEvent(InputKind kind, Vector2 at, float wheel = 0, int code = 0);

/// <summary>
/// Records input between frames. The loop polls the window every millisecond or so while it waits for the next
/// frame and samples each poll here, so a press and a release that fall between two frames (a quick tap) are both
/// kept, in order, with the mouse position of their moment; the next frame feeds them to the scene.
/// </summary>
public sealed class InputRecorder
{
    readonly InputEvent[] ring;
    int head, count;
    bool down;
    Vector2 mouse = new(float.NaN);
    // keys the game hears that were pressed and not yet seen let go
    readonly List<int> held = new();

    public InputRecorder(int capacity = 512) { ring = new InputEvent[capacity]; }

    /// <summary>Events waiting for the next frame.</summary>
    public int Count => count;
    /// <summary>Events dropped because the queue was full (a frame that never came).</summary>
    public long dropped { get; private set; }

    /// <summary>Reads what one poll saw. Within one poll the order is: the mouse moves, then the button, the wheel, keys and characters.</summary>
    public void Sample(IInputPoll poll)
    {
        var at = poll.Mouse;
        if (at != mouse) Moved(at);
        // the button's state catches what no callback told (and agrees with what one did)
        Button(poll.LeftDown, at);
        float wheel = poll.Wheel;
        if (wheel != 0) Add(new InputEvent(InputKind.Wheel, at, wheel));
        for (int key = poll.NextKey(); key != 0; key = poll.NextKey())
        {
            Add(new InputEvent(InputKind.Key, at, 0, key));
            if (InputRouter.CachedKeyName(key) != null && !held.Contains(key)) held.Add(key);
        }
        // a key pressed and let go between two polls is both, in that order
        for (int i = held.Count - 1; i >= 0; i--)
            if (!poll.IsKeyDown(held[i]))
            {
                Add(new InputEvent(InputKind.KeyUp, at, 0, held[i]));
                held.RemoveAt(i);
            }
        // a held backspace repeats like a fresh press
        if (poll.BackspaceRepeated) Add(new InputEvent(InputKind.Key, at, 0, (int)KeyboardKey.Backspace));
        for (int ch = poll.NextChar(); ch != 0; ch = poll.NextChar()) Add(new InputEvent(InputKind.Char, at, 0, ch));
    }

    void Moved(Vector2 at)
    {
        mouse = at;
        // moves between two other events are one move: only the latest position matters
        if (count > 0 && Last.kind == InputKind.Move) Last = new InputEvent(InputKind.Move, at);
        else Add(new InputEvent(InputKind.Move, at));
    }

    /// <summary>The left button as it is now: a change is recorded as a press or release at that point.</summary>
    public void Button(bool now, Vector2 at)
    {
        if (now == down) return;
        down = now;
        if (at != mouse) Moved(at);
        Add(new InputEvent(now ? InputKind.Down : InputKind.Up, at));
    }

    ref InputEvent Last => ref ring[(head + count - 1) % ring.Length];

    void Add(InputEvent e)
    {
        if (count == ring.Length) { dropped++; return; }
        ring[(head + count) % ring.Length] = e;
        count++;
    }

    /// <summary>Takes the oldest waiting event.</summary>
    public bool TryTake(out InputEvent e)
    {
        if (count == 0) { e = default; return false; }
        e = ring[head];
        head = (head + 1) % ring.Length;
        count--;
        return true;
    }

    /// <summary>Feeds every waiting event, oldest first, to the scene, mapping the mouse through the letterbox.</summary>
    public void Feed(InputRouter input, Letterbox box)
    {
        while (TryTake(out var e))
        {
            var at = box.ToCanvas(e.at);
            switch (e.kind)
            {
                case InputKind.Move: input.Move(at); break;
                case InputKind.Down: input.Down(at); break;
                case InputKind.Up: input.Up(at); break;
                case InputKind.Wheel: input.Wheel(at, e.wheel); break;
                case InputKind.Key:
                    if (InputRouter.CachedKeyName(e.code) is { } name) input.Key(name);
                    break;
                case InputKind.KeyUp:
                    if (InputRouter.CachedKeyName(e.code) is { } released) input.KeyUp(released);
                    break;
                case InputKind.Char:
                    // a code that is no character (a lone surrogate, beyond Unicode) is dropped rather than thrown on
                    if (e.code >= 32 && e.code <= 0x10FFFF && e.code is < 0xD800 or > 0xDFFF) input.Type(char.ConvertFromUtf32(e.code));
                    break;
            }
        }
    }
}

/// <summary>Paces frames itself (raylib's own wait would sleep through the input): waits for the next frame's time, polling the window about every millisecond meanwhile.</summary>
public sealed class FramePacer
{
    long next;

    /// <summary>Waits until one frame at the given rate has passed since the last, calling poll after each short sleep; a rate of 0 or less does not wait.</summary>
    public void Wait(int fps, Action poll)
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (fps <= 0) { next = now; return; }
        long period = System.Diagnostics.Stopwatch.Frequency / fps;
        next += period;
        // a frame that ran late does not make the next ones hurry to catch up
        if (next < now - period || next > now + period) next = now;
        while (true)
        {
            now = System.Diagnostics.Stopwatch.GetTimestamp();
            double left = (next - now) / (double)System.Diagnostics.Stopwatch.Frequency;
            if (left <= 0) break;
            // whole milliseconds sleep; the last one is raylib's precise wait
            if (left > 0.0015) Thread.Sleep(1);
            else WaitTime(left);
            poll();
        }
    }
}
