using System.Runtime.CompilerServices;

namespace Wishfall.Platform;

/// <summary>The seedable uniform random source: integers in a half-open range, reals in a closed one.</summary>
/// <remarks>xoshiro128** seeded by splitmix64: small, fast and the same on every machine for a seed.</remarks>
public sealed class RandomSource
{
    uint s0, s1, s2, s3;
    public readonly long seed;

    public RandomSource(long seed)
    {
        this.seed = seed;
        ulong x = (ulong)seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>A source seeded from the clock, for play.</summary>
    public static RandomSource FromClock() => new(Environment.TickCount64 ^ DateTime.UtcNow.Ticks);

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextUInt()
    {
        uint result = BitRotate(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitRotate(s3, 11);
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint BitRotate(uint v, int k) => (v << k) | (v >> (32 - k));

    Queue<int>? scripted;

    /// <summary>Tests queue the next integer results here; each must lie in the range it is drawn from.</summary>
    public void Script(params int[] values)
    {
        scripted ??= new Queue<int>();
        foreach (var v in values) scripted.Enqueue(v);
    }

    /// <summary>How many scripted results are still waiting.</summary>
    public int ScriptedLeft => scripted?.Count ?? 0;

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
        uint low = (uint)m;
        if (low < range)
        {
            uint threshold = (uint)-range % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return lo + (int)(m >> 32);
    }

    /// <summary>A uniform real in [lo, hi], both ends included.</summary>
    public float Range(float lo, float hi)
    {
        float u = (NextUInt() >> 8) / 16777215f;
        return lo + (hi - lo) * u;
    }

    /// <summary>A uniform real in [0, 1].</summary>
    public float value => Range(0f, 1f);
}
