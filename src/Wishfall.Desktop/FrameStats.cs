using System.Globalization;
using System.Text;
using Wishfall.Platform;

namespace Wishfall.Desktop;

/// <summary>
/// Frame timings for the stats command, over the frames since the previous stats line (or the start): update,
/// draw, present (the buffer swap) and busy time (all of the frame but the wait for the next one), and the managed
/// bytes the frame allocated. Ring buffers and a reused sort buffer, so the frame loop allocates nothing.
/// </summary>
public sealed class FrameStats
{
    const int Keep = 3600;
    readonly float[] update = new float[Keep], draw = new float[Keep], present = new float[Keep], busy = new float[Keep], interval = new float[Keep];
    readonly float[] sorted = new float[Keep];
    public long frames { get; private set; }
    public double firstFrameMs { get; private set; } = -1;
    // where the current stretch began: its first frame, and that frame's start
    long windowStart;
    long windowBytes, windowAllocating, windowMaxBytes;
    long lastStamp;

    /// <summary>Frames since the previous stats line (or the start).</summary>
    public long windowFrames => frames - windowStart;

    /// <summary>Records one finished frame: its parts in milliseconds, the bytes it allocated, the timestamp it began at.</summary>
    public void Frame(double updateMs, double drawMs, double presentMs, double busyMs, long allocated, long startStamp, double sinceStartMs)
    {
        int i = (int)(frames % Keep);
        update[i] = (float)updateMs;
        draw[i] = (float)drawMs;
        present[i] = (float)presentMs;
        busy[i] = (float)busyMs;
        // from the previous frame's start to this one's: what the player sees, the wait included
        interval[i] = frames == 0 ? (float)busyMs : (float)((startStamp - lastStamp) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
        lastStamp = startStamp;
        windowBytes += allocated;
        if (allocated > 0) windowAllocating++;
        windowMaxBytes = Math.Max(windowMaxBytes, allocated);
        frames++;
        if (firstFrameMs < 0) firstFrameMs = sinceStartMs;
    }

    /// <summary>Managed bytes allocated per frame, on average over the current stretch.</summary>
    public long AllocPerFrame() => windowFrames == 0 ? 0 : windowBytes / windowFrames;

    /// <summary>Frames a second over the current stretch (what the window really shows, swaps and waits included).</summary>
    public double Fps()
    {
        var (from, n) = Range();
        if (n == 0) return 0;
        double ms = 0;
        for (long f = from; f < from + n; f++) ms += interval[(int)(f % Keep)];
        return ms > 0 ? n * 1000.0 / ms : 0;
    }

    // the frames of the current stretch still held: the newest Keep of them
    (long from, int n) Range()
    {
        int n = (int)Math.Min(windowFrames, Keep);
        return (frames - n, n);
    }

    void Percentiles(StringBuilder sb, string key, float[] src)
    {
        var (from, n) = Range();
        for (int j = 0; j < n; j++) sorted[j] = src[(int)((from + j) % Keep)];
        Array.Sort(sorted, 0, n);
        double P(double q) => n == 0 ? 0 : sorted[Math.Min(n - 1, (int)Math.Floor(q * (n - 1) + 0.5))];
        double mean = 0;
        for (int j = 0; j < n; j++) mean += sorted[j];
        if (n > 0) mean /= n;
        sb.Append(CultureInfo.InvariantCulture, $"\"{key}\":{{\"p50\":{P(0.5):0.###},\"p95\":{P(0.95):0.###},\"p99\":{P(0.99):0.###},\"max\":{P(1):0.###},\"mean\":{mean:0.###}}},");
    }

    /// <summary>
    /// One JSON object over the current stretch: frames, first frame time, the percentiles of update, draw, present,
    /// busy and whole-frame times, allocation (per frame on average, the most in one frame, frames that allocated), fps.
    /// </summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"frames\":{windowFrames},\"first_frame_ms\":{Math.Max(0, firstFrameMs):0.#},");
        Percentiles(sb, "update_ms", update);
        Percentiles(sb, "draw_ms", draw);
        Percentiles(sb, "present_ms", present);
        Percentiles(sb, "busy_ms", busy);
        Percentiles(sb, "frame_ms", interval);
        sb.Append(CultureInfo.InvariantCulture, $"\"fps\":{Fps():0.#},");
        sb.Append(CultureInfo.InvariantCulture, $"\"alloc_bytes_per_frame\":{AllocPerFrame()},\"alloc_bytes_max\":{windowMaxBytes},\"allocating_frames\":{windowAllocating}}}");
        return sb.ToString();
    }

    /// <summary>Starts a new stretch: the next stats line covers the frames from here on.</summary>
    public void Restart()
    {
        windowStart = frames;
        windowBytes = windowAllocating = windowMaxBytes = 0;
    }
}

/// <summary>The dump command's text: every active object with its path, main components and any text.</summary>
public static class SceneDump
{
    public static string Write(Scene scene)
    {
        var sb = new StringBuilder();
        foreach (var root in scene.Roots) Walk(root, sb);
        return sb.ToString();
    }

    static void Walk(GameObject go, StringBuilder sb)
    {
        // Returning here leaves out the whole subtree, not just this object.
        if (!go.activeSelf) return;
        sb.Append(go.Path);
        var names = new List<string>();
        string? text = null;
        foreach (var c in go.Components)
        {
            names.Add(c.enabled ? c.GetType().Name : c.GetType().Name + "(off)");
            if (c is Text t && t.text.Length > 0) text ??= t.text;
            // The first text found wins; unlike a Text, an InputField counts even when empty and
            // prints as "".
            if (c is InputField f) text ??= f.text;
        }
        if (names.Count > 0) sb.Append(" [").Append(string.Join(",", names)).Append(']');
        // Backslashes are doubled first, or those added for newlines and quotes would be doubled
        // too.
        if (text != null) sb.Append(" \"").Append(text.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\"", "\\\"")).Append('"');
        sb.Append('\n');
        foreach (var ch in go.transform.Children) Walk(ch.gameObject, sb);
    }
}
