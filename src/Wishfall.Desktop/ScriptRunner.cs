using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using Wishfall.Platform;
using static Raylib_cs.Raylib;

namespace Wishfall.Desktop;

/// <summary>
/// Runs an automation script against the window, one command a frame at most: clicks and scrolls by object path,
/// keys, waits, screenshots, dumps and frame statistics. A bad line stops the run with its line number.
/// </summary>
public sealed class ScriptRunner
{
    readonly List<ScriptLine> script;
    readonly Scene scene;
    readonly InputRouter input;
    readonly FrameStats stats;
    readonly Stopwatch clock;
    readonly Log? log;
    // the canvas and its pictures are rebuilt when the window changes density, so they are asked for when needed
    readonly Func<TextureCache> textures;
    readonly Func<Texture2D> canvas;
    int next;
    double waitUntil;
    ScriptLine? pendingShot;
    double shotAskedAt;
    Task<string?>? shotWrite;
    string? shotPath;

    /// <summary>Set once the script has quit or failed.</summary>
    public bool quit { get; private set; }
    /// <summary>0, or 1 after a line that failed.</summary>
    public int exitCode { get; private set; }
    /// <summary>Managed bytes the script's own files and pictures took: not the game's, so kept out of the frame's figure (what its clicks make the game do stays in).</summary>
    public long allocated { get; private set; }

    public ScriptRunner(List<ScriptLine> script, Scene scene, InputRouter input, FrameStats stats, Stopwatch clock, Log? log, Func<TextureCache> textures, Func<Texture2D> canvas)
    {
        this.script = script;
        this.scene = scene;
        this.input = input;
        this.stats = stats;
        this.clock = clock;
        this.log = log;
        this.textures = textures;
        this.canvas = canvas;
    }

    /// <summary>Reads a script whole before the window opens; on a bad file or line says why and gives the exit code (2 unreadable, 1 bad line).</summary>
    public static List<ScriptLine>? Read(string path, out int exitCode)
    {
        exitCode = 0;
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot read script {path}: {e.Message}");
            exitCode = 2;
            return null;
        }
        var script = ScriptParser.Parse(lines, out var error);
        if (script == null)
        {
            Console.Error.WriteLine(error);
            exitCode = 1;
        }
        return script;
    }

    void Fail(ScriptLine line, string why)
    {
        Console.Error.WriteLine($"script line {line.number}: '{line.text}': {why}");
        exitCode = 1;
        quit = true;
        next = script.Count;
    }

    /// <summary>The line for this frame, if its time has come; a wait holds the following lines while frames keep running.</summary>
    public void Step()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        game = 0;
        RunLine();
        allocated += GC.GetAllocatedBytesForCurrentThread() - before - game;
    }

    // what the game itself allocated in answer to this frame's line (a click's work is the game's, finding the button is not)
    long game;

    void Game(long since) => game += GC.GetAllocatedBytesForCurrentThread() - since;

    void RunLine()
    {
        if (quit || next >= script.Count || pendingShot != null) return;
        if (clock.Elapsed.TotalSeconds < waitUntil) return;
        var line = script[next++];
        switch (line.op)
        {
            case ScriptOp.Click:
            {
                if (!Centre(line, out var go, out var c)) return;
                var target = scene.Raycast(c);
                var h = target?.handler;
                if (h == null || !IsSelfOrAncestor(h.Owner, go))
                {
                    Fail(line, $"the click went to '{h?.Owner.Path ?? target?.gameObject.Path ?? "nothing"}'");
                    return;
                }
                if (!h.Interactable) { Fail(line, "it is not interactable"); return; }
                long g = GC.GetAllocatedBytesForCurrentThread();
                input.Click(c);
                Game(g);
                break;
            }
            case ScriptOp.Scroll:
            {
                if (!Centre(line, out _, out var c)) return;
                if (ScrollTarget(c) == null) { Fail(line, $"nothing scrolls at '{scene.Raycast(c)?.gameObject.Path ?? "nothing"}'"); return; }
                long g = GC.GetAllocatedBytesForCurrentThread();
                input.Move(c);
                input.Wheel(c, line.notches);
                Game(g);
                break;
            }
            case ScriptOp.Window:
            {
                SetWindowSize(line.width, line.height);
                // and centred on its screen, as a fresh window would be
                int m = GetCurrentMonitor();
                var origin = GetMonitorPosition(m);
                var (x, y) = DesktopApp.CentredOn(GetMonitorWidth(m), GetMonitorHeight(m), line.width, line.height);
                SetWindowPosition((int)origin.X + x, (int)origin.Y + y);
                break;
            }
            case ScriptOp.Key:
                // a scripted key is a tap: pressed and let go, seen for this frame
            {
                long g = GC.GetAllocatedBytesForCurrentThread();
                input.Key(line.arg);
                input.KeyUp(line.arg);
                Game(g);
                break;
            }
            case ScriptOp.Wait:
                waitUntil = clock.Elapsed.TotalSeconds + line.seconds;
                break;
            case ScriptOp.Shot:
                pendingShot = line;
                shotAskedAt = clock.Elapsed.TotalSeconds;
                break;
            case ScriptOp.Dump:
                WriteFile(line, SceneDump.Write(scene));
                break;
            case ScriptOp.Stats:
            {
                // each stats line covers the frames since the one before, so one script can measure screen after screen
                if (WriteFile(line, stats.ToJson() + "\n")) stats.Restart();
                break;
            }
            case ScriptOp.Quit:
                quit = true;
                break;
        }
    }

    // the object a click or scroll line names and its centre, when it is there, shown and on the screen
    bool Centre(ScriptLine line, [NotNullWhen(true)] out GameObject? go, out Vector2 c)
    {
        c = default;
        go = scene.Find(line.arg);
        if (go == null) { Fail(line, "no object at that path"); return false; }
        if (!go.activeInHierarchy) { Fail(line, "the object is hidden"); return false; }
        c = go.transform.worldRect.center;
        if (MathF.Abs(c.X) > Renderer.CanvasWidth / 2 || MathF.Abs(c.Y) > Renderer.CanvasHeight / 2) { Fail(line, "the object's centre is off the screen"); return false; }
        return true;
    }

    // the scroll view the wheel would move at a canvas point, as the scene finds it
    ScrollRect? ScrollTarget(Vector2 c)
    {
        for (var t = scene.Raycast(c)?.gameObject.transform; t != null; t = t.Parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } sr) return sr;
        return null;
    }

    static bool IsSelfOrAncestor(GameObject owner, GameObject clicked)
    {
        for (var t = clicked.transform; t != null; t = t.Parent)
            if (t.gameObject == owner) return true;
        return false;
    }

    // the full path of a file the script writes, its folder made if need be
    static string OutputPath(string arg)
    {
        var full = Path.GetFullPath(arg);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        return full;
    }

    bool WriteFile(ScriptLine line, string content)
    {
        try
        {
            File.WriteAllText(OutputPath(line.arg), content);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(line, e.Message);
            return false;
        }
    }

    /// <summary>After a drawn frame: moves a screenshot on, when one is asked for.</summary>
    public void AfterFrame()
    {
        if (pendingShot is not { } shot) return;
        long before = GC.GetAllocatedBytesForCurrentThread();
        StepShot(shot);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // a shot waits for a frame that drew every picture it asked for, reads the canvas back after that frame's
    // timed part, and leaves the flip, scaling, encoding and writing to a worker; the script holds until it is written
    void StepShot(ScriptLine line)
    {
        var pictures = textures();
        if (shotWrite == null)
        {
            if (pictures.pending > 0 && clock.Elapsed.TotalSeconds < shotAskedAt + 10) return;
            string full;
            try { full = OutputPath(line.arg); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                pendingShot = null;
                Fail(line, e.Message);
                return;
            }
            var img = LoadImageFromTexture(canvas());
            shotWrite = Task.Run(() => ShotFile.Write(img, full, (int)Renderer.CanvasWidth, (int)Renderer.CanvasHeight));
            shotPath = full;
            return;
        }
        if (!shotWrite.IsCompleted) return;
        var error = shotWrite.Result;
        shotWrite = null;
        pendingShot = null;
        if (error != null) Fail(line, error);
        else log?.Info($"shot {shotPath} ({pictures.painted} pictures painted, {pictures.inFlight} with the painter)");
    }

    /// <summary>A picture being written is finished before the window goes.</summary>
    public void Finish(LogFile logFile)
    {
        try { shotWrite?.Wait(TimeSpan.FromSeconds(10)); }
        catch (AggregateException e) { logFile.Write(LogLevel.Error, $"the last screenshot could not be written: {e.InnerException?.Message ?? e.Message}"); }
    }
}
