using System.Diagnostics;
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
        using var host = Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions { seed = 1 });
        host.Start();
        host.Step();
        foreach (var b in host.Scene.FindAll<Button>())
        {
            if (!b.Interactable) continue;
            var c = b.transform.worldRect.center;
            if (Math.Abs(c.X) > 940 || Math.Abs(c.Y) > 520) continue;
            if (ReferenceEquals(host.Scene.Raycast(c)?.handler, b)) return b.gameObject.Path;
        }
        throw new InvalidOperationException("the opening screen has no button to press");
    }

    static void NeedDisplay()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (Environment.GetEnvironmentVariable("WISHFALL_REQUIRE_DISPLAY") == "1")
            Assert.True(hasDisplay, "WISHFALL_REQUIRE_DISPLAY=1 but DISPLAY is not set");
        Skip.IfNot(hasDisplay, "no display");
    }

    // runs the built program on a script in a temporary folder; the folder is handed back for the checks
    static void RunWindow(string[] script, Action<string> check)
    {
        var dir = Directory.CreateTempSubdirectory("wishfall-window-").FullName;
        try
        {
            var file = Path.Combine(dir, "run.txt");
            File.WriteAllLines(file, script);
            var exe = Path.Combine(AppContext.BaseDirectory, "Wishfall.Desktop.dll");
            var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = dir, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { exe, "--data-dir", Path.Combine(dir, "data"), "--script", file, "--seed", "1", "--lang", "en" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the window did not quit within two minutes");
            }
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr.Result}{stdout.Result}");
            check(dir);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public void The_window_runs_a_script_clicks_and_takes_a_picture()
    {
        NeedDisplay();
        var button = FirstPressableButton();
        RunWindow(
        [
            "# the opening screen, a press, a picture and the numbers",
            "wait 0.5",
            "click " + button,
            "wait 0.5",
            "shot out/shot.png",
            "stats out/stats.json",
            "quit",
        ], dir =>
        {
            var shot = Path.Combine(dir, "out", "shot.png");
            Assert.True(File.Exists(shot), "no picture was written");
            using var bmp = SKBitmap.Decode(shot);
            Assert.Equal((1920, 1080), (bmp.Width, bmp.Height));
            var colours = new HashSet<uint>();
            for (int y = 0; y < bmp.Height; y += 20)
                for (int x = 0; x < bmp.Width; x += 20)
                    colours.Add((uint)bmp.GetPixel(x, y));
            Assert.True(colours.Count > 50, $"the picture looks blank ({colours.Count} colours)");

            using var stats = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "out", "stats.json")));
            var root = stats.RootElement;
            Assert.True(root.GetProperty("frames").GetInt64() > 10);
            Assert.True(root.GetProperty("first_frame_ms").GetDouble() > 0);
            foreach (var key in new[] { "update_ms", "draw_ms" })
                foreach (var q in new[] { "p50", "p95", "p99" })
                    Assert.True(root.GetProperty(key).GetProperty(q).GetDouble() >= 0);
            Assert.True(root.GetProperty("fps").GetDouble() > 0);
            Assert.True(root.GetProperty("alloc_bytes_per_frame").GetInt64() >= 0);
            var log = File.ReadAllText(Path.Combine(dir, "data", "wishfall.log"));
            // on Linux the window hears every button change, so a tap inside one poll still counts
            if (OperatingSystem.IsLinux()) Assert.Contains("mouse buttons: every press and release is heard", log);
        });
    }

    // the pull screen's banner list and the last banner in it, which starts below the fold
    static (string list, string last) BannerListAndLast()
    {
        using var host = Wishfall.Scenes.GameScene.CreateHost(new GameHostOptions { seed = 1 });
        host.Start();
        host.Step();
        host.Click("Canvas/MainMenu/Buttons/Wishes");
        host.Step();
        var list = host.Scene.FindAll<ScrollRect>().First(s => s.isActiveAndEnabled && s.content != null && s.content.Children.Count > 8);
        var last = list.content!.Children[^1].gameObject;
        Assert.True(last.transform.worldRect.center.Y < -540, "the last banner is on screen without scrolling; this check needs a longer list");
        return (list.gameObject.Path, last.Path);
    }

    [SkippableFact]
    public void A_dimmed_screen_stays_opaque_and_the_wheel_reaches_rows_below_the_fold()
    {
        NeedDisplay();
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
            static float Luma(SKColor c) => 0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue;
            // outside the purchase panel: corners and edges of the screen
            foreach (var (x, y) in new[] { (40, 1040), (1880, 1040), (200, 300), (1800, 500), (960, 1060) })
            {
                var before = plain.GetPixel(x, y);
                var after = dimmed.GetPixel(x, y);
                Assert.True(after.Alpha == 255, $"the picture is see-through at ({x},{y}): alpha {after.Alpha}");
                Assert.True(Luma(after) < Luma(before) * 0.8f + 1, $"the dim did not darken ({x},{y}): {before} -> {after}");
            }
        });
    }
}
