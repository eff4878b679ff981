/*
 * Starts the built desktop program as a separate process, drives it with a script and checks the
 * files it leaves behind. RunWindow owns that cycle: it makes a temporary folder, writes the
 * script, waits for exit code 0, then hands the folder to the test's checks and deletes it. Paths
 * and positions to click come from the same scene run headless with seed 1, the seed the window
 * gets too, so that both show the same layout. FakeMouse sends real pointer events through X11
 * where a scripted click would not do. Tests call NeedDisplay first and are skipped without a
 * display.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using SkiaSharp;
using Wishfall.Platform;

namespace Wishfall.Tests.Desktop;

/// <summary>Runs the built desktop program in a real window (needs a display; CI runs it under a virtual screen).</summary>
public class WindowTests
{
    // the first button a player could press on the opening screen, found in the same scene run headless
    static string FirstPressableButton()
    {
        // The seed matches the one RunWindow passes, so a path found here should also exist in the
        // window.
        using var host = Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions { seed = 1 });
        host.Start();
        host.Step();
        foreach (var b in host.Scene.FindAll<Button>())
        {
            if (!b.Interactable) continue;
            var c = b.transform.worldRect.center;
            // The canvas is 1920 by 1080 with its origin in the middle, so its edges lie at 960
            // and 540; the limits keep the centre of the button at least 20 units inside them.
            if (Math.Abs(c.X) > 940 || Math.Abs(c.Y) > 520) continue;
            // The button must itself be what a ray at its centre hits; one covered by something
            // else could not be pressed there.
            if (ReferenceEquals(host.Scene.Raycast(c)?.handler, b)) return b.gameObject.Path;
        }
        throw new InvalidOperationException("the opening screen has no button to press");
    }

    /// <summary>
    /// A machine without a display skips the test, but where WISHFALL_REQUIRE_DISPLAY is 1 it fails
    /// instead, so a broken virtual screen cannot pass as a row of skips.
    /// </summary>
    static void NeedDisplay()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (Environment.GetEnvironmentVariable("WISHFALL_REQUIRE_DISPLAY") == "1")
            Assert.True(hasDisplay, "WISHFALL_REQUIRE_DISPLAY=1 but DISPLAY is not set");
        // The skip works by an exception that SkippableFact understands; under a plain Fact it
        // would count as a failure.
        Skip.IfNot(hasDisplay, "no display");
    }

    // runs the built program on a script in a temporary folder; the folder is handed back for the checks
    // (and, while the window runs, to whatever acts on it from outside)
    static void RunWindow(string[] script, Action<string> check, Action<string>? whileRunning = null)
    {
        var dir = Directory.CreateTempSubdirectory("wishfall-window-").FullName;
        try
        {
            var file = Path.Combine(dir, "run.txt");
            File.WriteAllLines(file, script);
            var exe = Path.Combine(AppContext.BaseDirectory, "Wishfall.Desktop.dll");
            // The program runs inside the temporary folder, so relative names in a script, such as
            // out/shot.png, end up where the checks look for them.
            var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = dir, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { exe, "--data-dir", Path.Combine(dir, "data"), "--script", file, "--seed", "1", "--lang", "en" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Both streams are drained from the start. If nobody read them, a full pipe would
            // block the program and the wait below would run into its time limit.
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            // When the outside action throws, the program is killed before the exception goes on,
            // or it would outlive the test and keep using the folder.
            try { whileRunning?.Invoke(dir); }
            catch
            {
                p.Kill(entireProcessTree: true);
                throw;
            }
            if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the window did not quit within two minutes");
            }
            // The message is built even when the check passes; reading the results can wait for
            // the streams to end because the process has already exited.
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr.Result}{stdout.Result}");
            check(dir);
        }
        finally
        {
            // Files may still be held for a moment after the exit. A folder that cannot be deleted
            // for that reason is left behind rather than hiding the test's own result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public void The_window_runs_a_script_clicks_and_takes_a_picture()
    {
        NeedDisplay();
        // The headless scene has to be finished before the script is written, as its path becomes
        // part of the click line.
        var button = FirstPressableButton();
        RunWindow(
        [
            "# the opening screen, a press, a picture and the numbers",
            "wait 0.5",
            "click " + button,
            "wait 0.5",
            "shot out/shot.png",
            "stats out/stats.json",
            "wait 0.3",
            "stats out/after.json",
            "quit",
        ], dir =>
        {
            var shot = Path.Combine(dir, "out", "shot.png");
            Assert.True(File.Exists(shot), "no picture was written");
            using var bmp = SKBitmap.Decode(shot);
            // The picture has the size of the canvas, not of the window, which opens at 1280 by
            // 720 as the F11 test shows.
            Assert.Equal((1920, 1080), (bmp.Width, bmp.Height));
            var colours = new HashSet<uint>();
            // One pixel in every 20 each way gives 96 x 54 = 5184 samples, enough to tell a drawn
            // screen from a blank one without reading the whole picture.
            for (int y = 0; y < bmp.Height; y += 20)
                for (int x = 0; x < bmp.Width; x += 20)
                    colours.Add((uint)bmp.GetPixel(x, y));
            Assert.True(colours.Count > 50, $"the picture looks blank ({colours.Count} colours)");

            using var stats = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "out", "stats.json")));
            var root = stats.RootElement;
            Assert.True(root.GetProperty("frames").GetInt64() > 10);
            Assert.True(root.GetProperty("first_frame_ms").GetDouble() > 0);
            foreach (var key in new[] { "update_ms", "draw_ms", "present_ms", "busy_ms", "frame_ms" })
                foreach (var q in new[] { "p50", "p95", "p99" })
                    Assert.True(root.GetProperty(key).GetProperty(q).GetDouble() >= 0);
            Assert.True(root.GetProperty("fps").GetDouble() > 0);
            Assert.True(root.GetProperty("alloc_bytes_per_frame").GetInt64() >= 0);
            // the second line counts only the frames after the first
            using var after = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "out", "after.json")));
            // The first line covers about a second of waiting and the second about 0.3 seconds, so
            // a count that was not restarted would come out larger than the first, not smaller.
            long later = after.RootElement.GetProperty("frames").GetInt64();
            Assert.True(later > 0 && later < root.GetProperty("frames").GetInt64(), $"{later} frames after the first stats line");
            var log = File.ReadAllText(Path.Combine(dir, "data", "wishfall.log"));
            // on Linux the window hears every button change, so a tap inside one poll still counts
            if (OperatingSystem.IsLinux()) Assert.Contains("mouse buttons: every press and release is heard", log);
        });
    }

    // the pull screen's banner list and the last banner in it, which starts below the fold
    static (string list, string last) BannerListAndLast()
    {
        // The menu button is pressed in a headless scene first, because the list only counts as
        // active once the pull screen is open.
        using var host = Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions { seed = 1 });
        host.Start();
        host.Step();
        host.Click("Canvas/MainMenu/Buttons/Wishes");
        host.Step();
        // The list is recognised by its state, active and with more than 8 children, not by its
        // name. First throws if no list fits.
        var list = host.Scene.FindAll<ScrollRect>().First(s => s.isActiveAndEnabled && s.content != null && s.content.Children.Count > 8);
        var last = list.content!.Children[^1].gameObject;
        // Y grows upwards from the middle, so -540 is the bottom edge. A shorter list would let
        // the click succeed without scrolling, and the test would prove nothing.
        Assert.True(last.transform.worldRect.center.Y < -540, "the last banner is on screen without scrolling; this check needs a longer list");
        return (list.gameObject.Path, last.Path);
    }

    [SkippableFact]
    public void A_dimmed_screen_stays_opaque_and_the_wheel_reaches_rows_below_the_fold()
    {
        NeedDisplay();
        // No check after the run looks at the scrolling. The final click on the last banner is the
        // test of it, and relies on the program not ending with exit code 0 when a click fails.
        var (list, last) = BannerListAndLast();
        RunWindow(
        [
            "wait 0.5",
            "click Canvas/MainMenu/Buttons/Wishes",
            "wait 0.5",
            "shot plain.png",
            "click Canvas/Wish/standbut/Buy",
            "wait 0.5",
            "shot dimmed.png",
            "click Canvas/BuyWishSt/Close",
            "wait 0.3",
            $"scroll {list} -30",
            "wait 0.3",
            // off the screen unless the wheel moved the list
            "click " + last,
            "quit",
        ], dir =>
        {
            using var plain = SKBitmap.Decode(Path.Combine(dir, "plain.png"));
            using var dimmed = SKBitmap.Decode(Path.Combine(dir, "dimmed.png"));
            // The weights add up to 1, so brightness keeps the 0 to 255 range of the channels.
            static float Luma(SKColor c) => 0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue;
            // outside the purchase panel: corners and edges of the screen
            foreach (var (x, y) in new[] { (40, 1040), (1880, 1040), (200, 300), (1800, 500), (960, 1060) })
            {
                var before = plain.GetPixel(x, y);
                var after = dimmed.GetPixel(x, y);
                Assert.True(after.Alpha == 255, $"the picture is see-through at ({x},{y}): alpha {after.Alpha}");
                // The dim must take away about a fifth: a brightness of 100 has to fall below 81.
                // The added 1 lets a pixel that was already black pass, as 0 < 1.
                Assert.True(Luma(after) < Luma(before) * 0.8f + 1, $"the dim did not darken ({x},{y}): {before} -> {after}");
            }
        });
    }

    [SkippableFact]
    public void A_tap_whose_press_and_release_arrive_together_still_clicks()
    {
        NeedDisplay();
        Skip.IfNot(OperatingSystem.IsLinux(), "the tap is sent through X11");
        using var x = FakeMouse.Open();
        // Null covers both a missing library and a display that cannot be opened.
        Skip.If(x == null, "no X11 test-input library (libXtst) to send the tap");
        Vector2 wishes;
        // Only the position in canvas units is needed, so this host is gone before the window
        // starts.
        using (var host = Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions { seed = 1 }))
        {
            host.Start();
            host.Step();
            wishes = host.Find("Canvas/MainMenu/Buttons/Wishes").transform.worldRect.center;
        }
        // The file ready.txt is the signal that the window is up and running its script. The three
        // seconds after it must leave room for noticing the file, finding the window, moving the
        // pointer and tapping.
        RunWindow(
        [
            "wait 0.5",
            "dump ready.txt",
            "wait 3",
            "dump after.txt",
            "quit",
        ], dir =>
        {
            var after = File.ReadAllLines(Path.Combine(dir, "after.txt"));
            // The Back button of the pull screen in the dump shows that the tap opened that
            // screen. The space after the path keeps longer names with the same beginning from
            // matching.
            Assert.Contains(after, l => l.StartsWith("Canvas/Wish/Back ", StringComparison.Ordinal));
        }, dir =>
        {
            // After 60 seconds the loop gives up without failing by itself; the search for the
            // window or the later checks then decide.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(Path.Combine(dir, "ready.txt")) && DateTime.UtcNow < until) Thread.Sleep(50);
            var (wx, wy, ww, wh) = x.Window("Wishfall") ?? throw new InvalidOperationException("the window was not found on the screen");
            // Fit turns canvas units into pixels inside the window, whatever its size and borders.
            // The window's own position is added afterwards, since the pointer moves in screen
            // coordinates.
            var at = Wishfall.Desktop.Letterbox.Fit(ww, wh).ToWindow(wishes);
            x.MoveTo(wx + (int)at.X, wy + (int)at.Y);
            // The pause lets the window take in the new pointer position before the button goes
            // down.
            Thread.Sleep(300);
            // press and release in one go, microseconds apart: both land in the same poll of the window
            x.Tap();
        });
    }

    /// <summary>Sends pointer events to the X server as a real mouse would (through the XTest extension).</summary>
    sealed class FakeMouse : IDisposable
    {
        const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";
        /// <summary>
        /// Window ids and delays are unsigned long in C, which is 64 bits wide on 64-bit Linux and
        /// so is declared as ulong here.
        /// </summary>
        [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport(X11)] static extern int XCloseDisplay(IntPtr d);
        [DllImport(X11)] static extern int XFlush(IntPtr d);
        [DllImport(X11)] static extern ulong XDefaultRootWindow(IntPtr d);
        [DllImport(X11)] static extern int XQueryTree(IntPtr d, ulong w, out ulong root, out ulong parent, out IntPtr children, out uint n);
        [DllImport(X11)] static extern int XFetchName(IntPtr d, ulong w, out IntPtr name);
        [DllImport(X11)] static extern int XFree(IntPtr p);
        [DllImport(X11)] static extern int XGetGeometry(IntPtr d, ulong w, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
        [DllImport(X11)] static extern bool XTranslateCoordinates(IntPtr d, ulong src, ulong dest, int x, int y, out int dx, out int dy, out ulong child);
        [DllImport(Xtst)] static extern int XTestFakeMotionEvent(IntPtr d, int screen, int x, int y, ulong delay);
        [DllImport(Xtst)] static extern int XTestFakeButtonEvent(IntPtr d, uint button, bool press, ulong delay);

        /// <summary>
        /// Owned by this object: opened in Open, used by each call, and closed in Dispose, after
        /// which no other method may be called.
        /// </summary>
        readonly IntPtr display;
        FakeMouse(IntPtr d) { display = d; }

        public static FakeMouse? Open()
        {
            try
            {
                // A null name makes Xlib take the display from the DISPLAY variable, the same one
                // the started program inherits.
                var d = XOpenDisplay(IntPtr.Zero);
                if (d == IntPtr.Zero) return null;
                // load the test library now, so a machine without it skips rather than fails later
                XTestFakeButtonEvent(d, 1, false, 0);
                return new FakeMouse(d);
            }
            catch (DllNotFoundException) { return null; }
            catch (EntryPointNotFoundException) { return null; }
        }

        /// <summary>A top-level window with that title: its position on the screen and its size.</summary>
        public (int x, int y, int w, int h)? Window(string title)
        {
            var root = XDefaultRootWindow(display);
            // A result of 0 means the query failed. Only direct children of the root window are
            // listed, not windows nested deeper.
            if (XQueryTree(display, root, out _, out _, out var kids, out var n) == 0) return null;
            // The list of children belongs to Xlib's allocator; the finally block frees it also
            // when a match returns from inside the loop.
            try
            {
                for (int i = 0; i < n; i++)
                {
                    // The list is an array of 8-byte window ids, so entry i starts at byte i * 8.
                    var w = (ulong)Marshal.ReadInt64(kids, i * 8);
                    if (XFetchName(display, w, out var name) == 0 || name == IntPtr.Zero) continue;
                    var text = Marshal.PtrToStringUTF8(name);
                    // The title has been copied into a managed string by now, so the native one
                    // can be freed whether or not it matches.
                    XFree(name);
                    if (text != title) continue;
                    XGetGeometry(display, w, out _, out _, out _, out var ww, out var wh, out _, out _);
                    // The geometry gives a position relative to the parent window, so the window's
                    // own corner (0, 0) is translated into root coordinates instead.
                    XTranslateCoordinates(display, w, root, 0, 0, out var x, out var y, out _);
                    return (x, y, (int)ww, (int)wh);
                }
            }
            finally { if (kids != IntPtr.Zero) XFree(kids); }
            return null;
        }

        public void MoveTo(int x, int y)
        {
            // Screen -1 stands for the screen the pointer is on, and the last 0 asks for no delay.
            XTestFakeMotionEvent(display, -1, x, y, 0);
            // Xlib collects requests in a buffer; without the flush the move could stay there
            // while the caller sleeps.
            XFlush(display);
        }

        public void Tap()
        {
            // Both events go into the buffer before the single flush, so they leave together. A
            // flush or a pause between them would undo what the tap test is about.
            XTestFakeButtonEvent(display, 1, true, 0);
            XTestFakeButtonEvent(display, 1, false, 0);
            XFlush(display);
        }

        public void Dispose() => XCloseDisplay(display);
    }
    [SkippableFact]
    public void F11_covers_the_screen_and_the_settings_keep_it_with_the_window_it_had()
    {
        NeedDisplay();
        RunWindow(["wait 0.5", "key f11", "wait 1", "quit"], dir =>
        {
            var s = new Wishfall.Settings.GameSettings();
            // ReadInto fills the given settings object and gives null when it had nothing to
            // complain about.
            Assert.Null(Json.ReadInto(File.ReadAllText(Path.Combine(dir, "data", "settings.json")), s));
            Assert.True(s.fullscreen);
            // the place remembered is the window's before it covered the screen
            Assert.Equal((1280, 720), (s.window?.width, s.window?.height));
        });
    }
}
