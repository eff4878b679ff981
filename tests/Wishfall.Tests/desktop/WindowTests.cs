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

    [SkippableFact]
    public void The_window_runs_a_script_clicks_and_takes_a_picture()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (Environment.GetEnvironmentVariable("WISHFALL_REQUIRE_DISPLAY") == "1")
            Assert.True(hasDisplay, "WISHFALL_REQUIRE_DISPLAY=1 but DISPLAY is not set");
        Skip.IfNot(hasDisplay, "no display");

        var dir = Directory.CreateTempSubdirectory("wishfall-window-").FullName;
        try
        {
            var button = FirstPressableButton();
            var script = Path.Combine(dir, "run.txt");
            File.WriteAllLines(script,
            [
                "# the opening screen, a press, a picture and the numbers",
                "wait 0.5",
                "click " + button,
                "wait 0.5",
                "shot out/shot.png",
                "stats out/stats.json",
                "quit",
            ]);
            var exe = Path.Combine(AppContext.BaseDirectory, "Wishfall.Desktop.dll");
            var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = dir, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { exe, "--data-dir", Path.Combine(dir, "data"), "--script", script, "--seed", "1", "--lang", "en" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the window did not quit within two minutes");
            }
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr.Result}{stdout.Result}");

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
            Assert.True(root.GetProperty("alloc_bytes_per_frame").GetInt64() >= 0);
            Assert.True(File.Exists(Path.Combine(dir, "data", "wishfall.log")));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
