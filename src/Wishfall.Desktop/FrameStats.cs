/*
 * Keeps rolling timings of the frame loop and reports them as JSON, and separately renders a
 * scene's active objects as text. Frame writes a sample into each ring at a slot taken from the
 * running frame count, then advances that count. The readers work back from the count to find the
 * newest and oldest samples, and ToJson gathers their results. SceneDump shares no state with this
 * and walks the scene depth first, a parent before its children.
 */
using System.Globalization;
using System.Text;
using Wishfall.Platform;

namespace Wishfall.Desktop;

/// <summary>Frame counts and timings for the stats command: ring buffers, so the frame loop allocates nothing.</summary>
public sealed class FrameStats
{
    const int Keep = 3600;
    readonly float[] update = new float[Keep], draw = new float[Keep];
    /// <summary>
    /// 61 samples bound 60 intervals, so a difference between newest and oldest spans up to 60
    /// frames.
    /// </summary>
    readonly long[] alloc = new long[61], stamps = new long[61];
    public long frames { get; private set; }
    /// <summary>
    /// Negative means no frame has been recorded yet; ToJson reports that as 0.
    /// </summary>
    public double firstFrameMs { get; private set; } = -1;

    /// <summary>Records one finished frame.</summary>
    public void Frame(double updateMs, double drawMs, double sinceStartMs)
    {
        int i = (int)(frames % Keep);
        update[i] = (float)updateMs;
        draw[i] = (float)drawMs;
        // The counter belongs to the calling thread and only grows, so the differences have
        // meaning only if Frame is called from the same thread throughout.
        alloc[(int)(frames % alloc.Length)] = GC.GetAllocatedBytesForCurrentThread();
        stamps[(int)(frames % stamps.Length)] = System.Diagnostics.Stopwatch.GetTimestamp();
        // Advanced after the writes: readers take frames - 1 as the newest sample.
        frames++;
        if (firstFrameMs < 0) firstFrameMs = sinceStartMs;
    }

    /// <summary>Managed bytes allocated per frame over the last second (60 frames).</summary>
    public long AllocPerFrame()
    {
        int n = (int)Math.Min(frames, alloc.Length) - 1;
        if (n <= 0) return 0;
        long newest = alloc[(int)((frames - 1) % alloc.Length)];
        // With frames at 100, n is 60: the newest sample is in slot 99 % 61 = 38 and the oldest in
        // slot 39 % 61 = 39.
        long oldest = alloc[(int)((frames - 1 - n) % alloc.Length)];
        return (newest - oldest) / n;
    }

    /// <summary>Frames a second over the last 60 frames (what the window really shows, swaps included).</summary>
    public double Fps()
    {
        int n = (int)Math.Min(frames, stamps.Length) - 1;
        if (n <= 0) return 0;
        long newest = stamps[(int)((frames - 1) % stamps.Length)];
        long oldest = stamps[(int)((frames - 1 - n) % stamps.Length)];
        return newest > oldest ? n * (double)System.Diagnostics.Stopwatch.Frequency / (newest - oldest) : 0;
    }

    static string Percentiles(float[] src, long frames)
    {
        int n = (int)Math.Min(frames, Keep);
        var a = new float[n];
        // Slots fill from 0, so the first n are the written ones; their order is lost on wrapping,
        // but sorting makes that irrelevant.
        Array.Copy(src, a, n);
        Array.Sort(a);
        // Picks the nearest rank without interpolating: for n = 5 and q = 0.95, floor(3.8 + 0.5)
        // gives a[4].
        double P(double q) => n == 0 ? 0 : a[Math.Min(n - 1, (int)Math.Floor(q * (n - 1) + 0.5))];
        return string.Format(CultureInfo.InvariantCulture, "{{\"p50\":{0:0.###},\"p95\":{1:0.###},\"p99\":{2:0.###}}}", P(0.5), P(0.95), P(0.99));
    }

    /// <summary>One JSON object: frames, first frame time, update and draw percentiles, allocation per frame.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{{\"frames\":{frames},\"first_frame_ms\":{Math.Max(0, firstFrameMs):0.#},");
        sb.Append("\"update_ms\":").Append(Percentiles(update, frames)).Append(',');
        sb.Append("\"draw_ms\":").Append(Percentiles(draw, frames)).Append(',');
        sb.Append(CultureInfo.InvariantCulture, $"\"fps\":{Fps():0.#},");
        sb.Append(CultureInfo.InvariantCulture, $"\"alloc_bytes_per_frame\":{AllocPerFrame()}}}");
        return sb.ToString();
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
