using System.Runtime.CompilerServices;

namespace Wishfall.Platform;

/// <summary>The seedable uniform random source: integers in a half-open range, reals in a closed one.</summary>
/// <remarks>
/// SplitMix64: one word of state, so a draw is an add and two multiplies, and a seed gives the same
/// results on every machine. Integer ranges take the multiply-shift of the top 32 bits with a rejection
/// step that removes the bias; the step only runs when the low product falls below the range.
/// </remarks>
public sealed class RandomSource
{
    ulong state;
    public readonly long seed;

    public RandomSource(long seed)
    {
        this.seed = seed;
        state = (ulong)seed;
    }

    /// <summary>A source seeded from the clock, for play.</summary>
    public static RandomSource FromClock() => new(Environment.TickCount64 ^ DateTime.UtcNow.Ticks);

    /// <summary>The next 64 uniform bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The next 32 uniform bits (the high half of a 64-bit draw).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextUInt() => (uint)(NextULong() >> 32);

    Queue<int>? scripted;

    /// <summary>Tests queue the next integer results here; each must lie in the range it is drawn from.</summary>
    public void Script(params int[] values)
    {
        scripted ??= new Queue<int>();
        foreach (var v in values) scripted.Enqueue(v);
    }

    /// <summary>How many scripted results are still waiting.</summary>
    public int ScriptedLeft => scripted?.Count ?? 0;

    [MethodImpl(MethodImplOptions.NoInlining)]
    int NextScripted(int lo, int hi)
    {
        var v = scripted!.Dequeue();
        if (scripted.Count == 0) scripted = null;
        if (v < lo || v >= Math.Max(hi, lo + 1)) throw new InvalidOperationException($"scripted value {v} is outside [{lo}, {hi})");
        return v;
    }

    /// <summary>A uniform integer in [lo, hi); lo when the range is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Range(int lo, int hi)
    {
        if (scripted != null) return NextScripted(lo, hi);
        if (hi <= lo) return lo;
        uint range = (uint)(hi - lo);
        ulong m = (ulong)NextUInt() * range;
        if ((uint)m < range) m = Unbiased(m, range);
        return lo + (int)(m >> 32);
    }

    // the rare case: a low product below the range may fall in the short stretch that would favour small results
    [MethodImpl(MethodImplOptions.NoInlining)]
    ulong Unbiased(ulong m, uint range)
    {
        uint threshold = (uint)-range % range;
        while ((uint)m < threshold) m = (ulong)NextUInt() * range;
        return m;
    }

    /// <summary>A uniform real in [lo, hi], both ends included.</summary>
    public float Range(float lo, float hi)
    {
        // 24 bits over 2^24 - 1 steps: 0 and 1 both come out
        float u = (NextULong() >> 40) / 16777215f;
        return lo + (hi - lo) * u;
    }

    /// <summary>A uniform real in [0, 1].</summary>
    public float value => Range(0f, 1f);
}
