using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;
using Wishfall.Platform;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Wishfall.Desktop;

/// <summary>The window: one loop that polls input, runs the script, steps the host, draws the canvas and letterboxes it.</summary>
public sealed class DesktopApp
{
    static volatile bool signalled;
    static readonly RColor indigo = new(20, 18, 43, 255);
    /// <summary>The exit code when the game stopped on an error (after quitting and saving as it does on closing).</summary>
    public const int FailedExit = 3;

    readonly DesktopOptions options;
    static readonly DesktopOptions DefaultSize = new();
    GameHost host = null!;
    AppServices app = null!;
    RaylibAudio audio = null!;
    Scene scene = null!;
    InputRouter input = null!;
    Renderer renderer = null!;
    TextureCache textures = null!;
    TextEngine text = null!;
    RenderTexture2D canvas;
    float density = 1;
    SystemFont font = null!;
    int[] codepoints = [];
    Gui gui = null!;
    WindowView view = null!;
    Letterbox box;
    // frames drawn since the canvas was (re)built: the first ones get a bigger painting budget
    long sinceBuild;
    readonly FrameStats stats = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    // start-up milestones since the process began, for the first frame's log line
    double tStart, tWindow, tFonts, tBuilt, tStarted;

    readonly InputRecorder recorder = new();
    readonly RaylibInputPoll poll = new();
    readonly FramePacer pacer = new();
    // made once: the pacer calls it every millisecond while it waits
    readonly Action pollNow;
    long lastStart;
    bool paused, everFocused;
    // whether the mouse-button callback is in place, and why not
    bool hooked;
    string noHook = "";
    MouseCursor cursor = MouseCursor.Default;

    List<ScriptLine>? script;
    ScriptRunner? runner;
    int exitCode;
    bool quit;
    Log? log;

    DesktopApp(DesktopOptions o)
    {
        options = o;
        pollNow = PollNow;
    }

    /// <summary>Runs the window until it is closed, the game quits, a signal arrives or the script ends it; returns the exit code.</summary>
    public static int Run(DesktopOptions o) => new DesktopApp(o).Loop();

    static double SinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return 0; }
    }

    int Loop()
    {
        if (!ReadScript()) return exitCode;

        // developer chatter goes to the log file; the console keeps what a player needs (all of it with --verbose)
        using var logFile = LogFile.Open(options.dataDir, options.verbose, Console.Error);
        if (logFile.path != null) logFile.Notice($"Wishfall: saves in {options.dataDir}; the log is {logFile.path}");

        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; signalled = true; });
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; signalled = true; });

        bool playing = false;
        try
        {
            // the system's font is looked up and read while the window opens; only its atlas needs the window
            var fonts = Task.Run(FindFonts);
            OpenWindow();
            // the first font size is painted while the scene is built; only its upload waits for that
            var atlas = PaintFirstAtlas(fonts);
            StartGame(logFile);
            LoadFontsAndCanvas(atlas);
            playing = true;
            // the host quits (and saves) however the frames end, a frame that throws included
            host.Run(Frame);
        }
        catch (Exception e)
        {
            exitCode = FailedExit;
            logFile.Write(LogLevel.Error, playing
                ? $"the game stopped on an error: {e.GetType().Name}: {e.Message}; {(app.saveStatus.writing ? "it saved and closed as on quitting" : "it closed (saving was off)")}"
                : $"the game could not start: {e.GetType().Name}: {e.Message}");
            logFile.Write(LogLevel.Info, e.ToString());
        }
        finally
        {
            Close(logFile);
        }
        return exitCode;
    }

    // the script is read whole before the window opens: a bad line ends the run at once
    bool ReadScript()
    {
        if (options.script == null) return true;
        script = ScriptRunner.Read(options.script, out exitCode);
        return script != null;
    }

    void OpenWindow()
    {
        tStart = SinceProcessStart();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(options.width, options.height, "Wishfall");
        SetExitKey(KeyboardKey.Null);
        SetIcon();
        hooked = ButtonHook.Install(recorder, out noHook);
        SetWindowMinSize(480, 270);
        // the canvas gets more pixels on a big or dense screen, up to twice the reference size
        view = new WindowView(GetScreenWidth(), GetScreenHeight(), GetWindowScaleDPI().X, Renderer.CanvasWidth, Renderer.CanvasHeight);
        tWindow = SinceProcessStart();
    }

    // the game's star on the title bar and task bar (a window without it shows the system's blank one)
    static void SetIcon()
    {
        using var png = typeof(DesktopApp).Assembly.GetManifestResourceStream("wishfall.png");
        if (png == null) return;
        var bytes = new byte[png.Length];
        png.ReadExactly(bytes);
        var img = LoadImageFromMemory(".png", bytes);
        if (img.Width == 0) return;
        ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(img);
        UnloadImage(img);
    }

    static (SystemFont font, int[] codepoints) FindFonts()
    {
        var f = new SystemFont();
        f.ReadFiles();
        return (f, TextEngine.Codepoints(Path.Combine(AppServices.DefaultStreamingAssets(), "Languages")));
    }

    Task<FontAtlas?> PaintFirstAtlas(Task<(SystemFont font, int[] codepoints)> fonts)
    {
        (font, codepoints) = fonts.GetAwaiter().GetResult();
        var (f, cps, d) = (font, codepoints, view.density);
        return Task.Run(() => TextEngine.PaintFirst(f, d, cps));
    }

    void LoadFontsAndCanvas(Task<FontAtlas?> atlas)
    {
        BuildCanvas(view.density, atlas.GetAwaiter().GetResult());
        tFonts = SinceProcessStart();
    }

    void StartGame(LogFile logFile)
    {
        audio = new RaylibAudio();
        host = Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions
        {
            dataDir = options.dataDir,
            seed = options.seed,
            systemLanguage = options.SystemLanguage(),
            adsMode = options.adsMode,
            logSink = logFile.Write,
            audio = audio,
            window = new RaylibWindow(options.width != DefaultSize.width || options.height != DefaultSize.height),
        });
        log = host.Services.Log;
        if (!audio.Ready) log.Info("no audio device: sounds are off");
        log.Info(hooked ? "mouse buttons: every press and release is heard" : $"mouse buttons: polled every millisecond ({noHook})");
        app = host.Services.App;
        app.openLinkHandler = AppServices.OpenWithSystem;
        app.screenWidth = GetScreenWidth();
        app.screenHeight = GetScreenHeight();
        scene = host.Scene;
        input = new InputRouter(scene);
        if (script != null) runner = new ScriptRunner(script, scene, input, stats, clock, log, () => textures, () => canvas.Texture);
        tBuilt = SinceProcessStart();
        host.Start();
        tStarted = SinceProcessStart();
        // the loop paces itself: raylib's wait would sleep through quick taps, so the waiting is spent polling
        SetTargetFPS(0);
    }

    // one frame of the window; false once the game should stop
    bool Frame()
    {
        long t0 = Stopwatch.GetTimestamp();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread(), scriptBytes0 = runner?.allocated ?? 0;
        FollowWindowSize();
        // real input first, every transition since the last frame in order, then the script's line for this frame
        ReadInput();
        runner?.Step();
        FollowHover();
        StepGame(t0);
        long t1 = Stopwatch.GetTimestamp();
        DrawCanvas();
        DrawWindow();
        long t2 = Stopwatch.GetTimestamp();
        Present();
        long t3 = Stopwatch.GetTimestamp();
        AfterFrame();
        FollowPauseAndFocus();
        // the whole frame up to the wait, less what the script itself made (its files and pictures are not the game's)
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0 - ((runner?.allocated ?? 0) - scriptBytes0);
        Record(t0, t1, t2, t3, Stopwatch.GetTimestamp(), bytes);
        return PaceOrStop();
    }

    // a resized window gets its letterbox at once and, once the size holds, a canvas of fitting density
    void FollowWindowSize()
    {
        if (view.Update(GetScreenWidth(), GetScreenHeight(), clock.Elapsed.TotalSeconds))
        {
            log?.Info($"window {GetScreenWidth()}x{GetScreenHeight()}: canvas density {density} -> {view.density}");
            BuildCanvas(view.density);
        }
        if (app.screenWidth != GetScreenWidth() || app.screenHeight != GetScreenHeight())
        {
            app.screenWidth = GetScreenWidth();
            app.screenHeight = GetScreenHeight();
        }
        box = view.box;
    }

    void ReadInput() => recorder.Feed(input, box);

    void PollNow()
    {
        PollInputEvents();
        recorder.Sample(poll);
    }

    void FollowHover()
    {
        var hovered = scene.Hovered;
        var want = hovered is { Interactable: true } ? hovered is InputField ? MouseCursor.IBeam : MouseCursor.PointingHand : MouseCursor.Default;
        if (want != cursor) { SetMouseCursor(want); cursor = want; }
    }

    void StepGame(long t0)
    {
        // the time since the previous frame began: its update, draw, swap and the wait
        float dt = stats.frames == 0 ? 1f / 60 : Math.Clamp((float)((t0 - lastStart) / (double)Stopwatch.Frequency), 0, 0.1f);
        lastStart = t0;
        host.Step(dt);
        // a long frame still hears a tap that starts and ends within it
        PollNow();
    }

    void DrawCanvas()
    {
        textures.BeginFrame(4);
        BeginTextureMode(canvas);
        CanvasBlend.Normal();
        ClearBackground(indigo);
        renderer.Draw(scene, (float)clock.Elapsed.TotalSeconds);
        scene.DrawGui(gui);
        CanvasBlend.End();
        EndTextureMode();
        if (sinceBuild > 3) textures.WarmUp(scene, stats.frames);
    }

    // the letterboxed canvas in the window, up to the swap
    void DrawWindow()
    {
        BeginDrawing();
        // the bars show the night sky, not black: plain indigo until its picture is painted
        ClearBackground(indigo);
        DrawBars(box);
        // the canvas is opaque, so plain blending copies it as it is
        DrawTexturePro(canvas.Texture, new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height),
            new Rectangle(box.offsetX, box.offsetY, Renderer.CanvasWidth * box.scale, Renderer.CanvasHeight * box.scale), Vector2.Zero, 0, RColor.White);
    }

    void Present()
    {
        EndDrawing();
        // EndDrawing polled the window: keep what it saw before the next poll forgets it
        recorder.Sample(poll);
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    void Record(long t0, long t1, long t2, long t3, long t4, long bytes)
    {
        stats.Frame(Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t0, t4), bytes, t0, stats.frames == 0 ? SinceProcessStart() : 0);
        if (stats.frames == 1)
            log?.Info($"first frame after {stats.firstFrameMs:0} ms (runtime {tStart:0}, window {tWindow - tStart:0}, scene {tBuilt - tWindow:0}+{tStarted - tBuilt:0}, fonts {tFonts - tStarted:0}, first frame {stats.firstFrameMs - tFonts:0})");
    }

    // what waits for a drawn frame: a screenshot, and the rest of the fonts
    void AfterFrame()
    {
        runner?.AfterFrame();
        // the other font sizes and the bold faces load once the first picture is up
        if (sinceBuild is 2 or 3) text.LoadRest();
        sinceBuild++;
    }

    // a minimised or unfocused window is the pause notification; one not focused yet (as on a virtual screen) plays on
    void FollowPauseAndFocus()
    {
        bool focused = IsWindowFocused();
        if (focused) everFocused = true;
        bool shouldPause = IsWindowMinimized() || (everFocused && !focused);
        if (shouldPause == paused) return;
        paused = shouldPause;
        if (paused) host.Pause(); else host.Resume();
    }

    bool PaceOrStop()
    {
        if (runner is { quit: true })
        {
            quit = true;
            if (runner.exitCode != 0) exitCode = runner.exitCode;
        }
        if (WindowShouldClose() || signalled || app.quitRequested) quit = true;
        else pacer.Wait(app.targetFrameRate, pollNow);
        return !quit;
    }

    // everything the window made, whatever part of the start it reached (a failed start leaves some of it unmade)
    void Close(LogFile logFile)
    {
        runner?.Finish(logFile);
        host?.Dispose();
        textures?.Dispose();
        text?.Dispose();
        font?.Dispose();
        if (canvas.Id != 0) UnloadRenderTexture(canvas);
        audio?.Dispose();
        if (IsWindowReady()) CloseWindow();
    }

    // the canvas and everything painted at its density: made at start and again when a resize settles on another density
    void BuildCanvas(float d, FontAtlas? first = null)
    {
        if (canvas.Id != 0)
        {
            UnloadRenderTexture(canvas);
            textures.Dispose();
            text.Dispose();
        }
        density = d;
        canvas = LoadRenderTexture((int)(Renderer.CanvasWidth * d), (int)(Renderer.CanvasHeight * d));
        SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        text = new TextEngine(font, d, codepoints, first);
        textures = new TextureCache(new Painter(font), d);
        renderer = new Renderer(d, textures, text);
        gui = new Gui(renderer);
        sinceBuild = 0;
    }

    static readonly Sprite barSky = new("BarSky", "sky;seed=23", 1920, 1080);
    readonly (float x, float y, float width, float height)[] bars = new (float, float, float, float)[2];

    // the letterbox bars as windows onto one sky that covers the whole window behind the canvas
    void DrawBars(Letterbox box)
    {
        int n = box.Bars(bars);
        if (n == 0 || !textures.TryGet(barSky, out var sky)) return;
        var (w, h) = box.Window;
        var (s, x0, y0) = Letterbox.Cover(w, h, sky.Width, sky.Height);
        for (int i = 0; i < n; i++)
        {
            var b = bars[i];
            DrawTexturePro(sky, new Rectangle((b.x - x0) / s, (b.y - y0) / s, b.width / s, b.height / s), new Rectangle(b.x, b.y, b.width, b.height), Vector2.Zero, 0, RColor.White);
        }
    }

    /// <summary>Where a window of the given size sits centred on a screen (never above or left of it).</summary>
    public static (int x, int y) CentredOn(int screenWidth, int screenHeight, int width, int height) =>
        (Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2));
}

/// <summary>Writes a canvas read back from the render texture as a PNG of the reference size, off the main thread.</summary>
public static class ShotFile
{
    /// <summary>Flips the picture upright (render textures are stored upside down), scales it to width x height, writes it; null on success, else why not. Frees the image.</summary>
    public static unsafe string? Write(Raylib_cs.Image img, string path, int width, int height)
    {
        try
        {
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) return "the picture could not be read back";
            // exported as drawn: the canvas blending keeps it opaque, and tests read the alpha to make sure
            var info = new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var src = SKImage.FromPixels(info, (IntPtr)img.Data, img.Width * 4);
            using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(SKColors.Black);
                c.Translate(0, height);
                c.Scale(1, -1);
                var sampling = img.Width == width && img.Height == height ? new SKSamplingOptions(SKFilterMode.Nearest) : new SKSamplingOptions(SKCubicResampler.Mitchell);
                c.DrawImage(src, new SKRect(0, 0, width, height), sampling);
            }
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
            if (data == null) return "the picture could not be encoded";
            using (var f = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None)) data.SaveTo(f);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        finally { UnloadImage(img); }
    }
}
