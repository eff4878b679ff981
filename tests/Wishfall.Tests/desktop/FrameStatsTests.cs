/*
 * Feeds FrameStats two runs of made-up frames with a Restart between them, then reads the JSON of
 * each run. Times are passed in rather than measured, so the expected figures are exact and don't
 * depend on the machine.
 */
using System.Diagnostics;
using System.Text.Json;
using Wishfall.Desktop;

namespace Wishfall.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void Each_stats_line_covers_the_frames_since_the_one_before()
    {
        var stats = new FrameStats();
        // Stopwatch ticks per second: second / 10 puts frames 100 ms apart, second / 100 puts them
        // 10 ms apart.
        long t = 0, second = Stopwatch.Frequency;
        // a slow screen: 40 ms to draw, 60 ms to present, 100 bytes a frame
        for (int i = 0; i < 50; i++) stats.Frame(1, 40, 60, 101, 100, t += second / 10, i == 0 ? 500 : 0);
        var slow = JsonDocument.Parse(stats.ToJson()).RootElement;
        // Without this the second report would count 70 frames and keep the slow maximum.
        stats.Restart();
        // then a quick one that allocates nothing
        for (int i = 0; i < 20; i++) stats.Frame(1, 2, 3, 6, 0, t += second / 100, 0);
        var quick = JsonDocument.Parse(stats.ToJson()).RootElement;

        Assert.Equal((50, 20), (slow.GetProperty("frames").GetInt64(), quick.GetProperty("frames").GetInt64()));
        // All frames of a run are alike, so any percentile equals the value fed in.
        Assert.Equal((40.0, 60.0, 101.0), (slow.GetProperty("draw_ms").GetProperty("p99").GetDouble(), slow.GetProperty("present_ms").GetProperty("p50").GetDouble(), slow.GetProperty("busy_ms").GetProperty("max").GetDouble()));
        Assert.Equal((2.0, 3.0, 6.0), (quick.GetProperty("draw_ms").GetProperty("p99").GetDouble(), quick.GetProperty("present_ms").GetProperty("p99").GetDouble(), quick.GetProperty("busy_ms").GetProperty("max").GetDouble()));
        Assert.Equal((100, 100, 50), (slow.GetProperty("alloc_bytes_per_frame").GetInt64(), slow.GetProperty("alloc_bytes_max").GetInt64(), slow.GetProperty("allocating_frames").GetInt64()));
        Assert.Equal((0, 0), (quick.GetProperty("alloc_bytes_per_frame").GetInt64(), quick.GetProperty("allocating_frames").GetInt64()));
        // the whole frame, start to start, gives the rate the player saw
        Assert.Equal(100, quick.GetProperty("fps").GetDouble(), 1);
        // 10 ms comes from the timestamps, not from the 6 ms of busy time; 1000 / 10 gives the 100
        // fps above.
        Assert.Equal(10, quick.GetProperty("frame_ms").GetProperty("p50").GetDouble(), 1);
        // Given only with the very first frame, yet still reported after the restart.
        Assert.Equal(500, quick.GetProperty("first_frame_ms").GetDouble());
    }
}
