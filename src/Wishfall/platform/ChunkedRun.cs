using System.Runtime.ExceptionServices;

namespace Wishfall.Platform;

/// <summary>
/// A long headless run (a lab) cut into chunks of a fixed size, each drawn from its own stream of the seed and the
/// chunk's index, shared out among threads. What a chunk draws never depends on which thread runs it or when, so a
/// seed gives the same counts whatever the thread count and on every machine.
/// </summary>
public static class ChunkedRun
{
    /// <summary>The most threads a run may ask for.</summary>
    public const int MaxThreads = 1024;

    /// <summary>Every core the process may run on: the thread count a lab uses unless told otherwise.</summary>
    public static int AllCores => Environment.ProcessorCount;

    /// <summary>How many chunks of <paramref name="size"/> hold <paramref name="items"/> (the last one may be short).</summary>
    public static long Count(long items, long size) => items <= 0 ? 0 : (items - 1) / size + 1;

    /// <summary>The items of chunk <paramref name="chunk"/>: all but the last are <paramref name="size"/> long.</summary>
    public static long Length(long items, long size, long chunk) => Math.Min(size, items - chunk * size);

    /// <summary>
    /// The seed of chunk <paramref name="chunk"/>'s stream: the seed and the index mixed through two SplitMix64
    /// finalisers, so neighbouring chunks (and neighbouring seeds) start far apart in the generator's cycle.
    /// </summary>
    public static long StreamSeed(long seed, long chunk)
    {
        ulong z = Mix((ulong)seed + 0x9E3779B97F4A7C15UL);
        return (long)Mix(z ^ ((ulong)chunk * 0xD1B54A32D192ED03UL + 0x8CB92BA72F3D8DD7UL));
    }

    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The threads a run of <paramref name="chunks"/> chunks starts when asked for <paramref name="threads"/>: never more than there are chunks.</summary>
    public static int ThreadsFor(long chunks, int threads) => (int)Math.Clamp(Math.Min(chunks, threads), 1, MaxThreads);

    /// <summary>
    /// Runs chunks 0 to <paramref name="chunks"/> - 1 on <see cref="ThreadsFor"/> threads (one: the calling thread).
    /// Each thread makes its own part once, on that thread, and hands it to every chunk it takes; the parts come back
    /// for the caller to add up. Counts added as integers come out the same whichever thread took which chunk.
    /// An exception in a chunk stops the others from taking more and is thrown here.
    /// </summary>
    public static TPart[] Run<TPart>(long chunks, int threads, Func<TPart> newPart, Action<TPart, long> chunk)
    {
        if (threads < 1) throw new ArgumentOutOfRangeException(nameof(threads), threads, "at least one thread");
        int n = ThreadsFor(chunks, threads);
        var parts = new TPart[n];
        if (n == 1)
        {
            parts[0] = newPart();
            for (long c = 0; c < chunks; c++) chunk(parts[0], c);
            return parts;
        }

        var taker = new Taker(chunks);
        var workers = new Thread[n];
        for (int i = 0; i < n; i++)
        {
            int slot = i;
            workers[i] = new Thread(() =>
            {
                try
                {
                    // made here, so each thread's counts sit in memory of its own
                    var part = parts[slot] = newPart();
                    for (long c; (c = taker.Next()) >= 0;) chunk(part, c);
                }
                catch (Exception e) { taker.Fail(e); }
            }) { IsBackground = true, Name = "Lab " + slot };
        }
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        taker.Throw();
        return parts;
    }

    // hands out the chunk indices in order, once each; touched once per chunk, never inside one
    sealed class Taker(long chunks)
    {
        long next = -1;
        Exception? failure;

        public long Next()
        {
            long c = Interlocked.Increment(ref next);
            return c < chunks && Volatile.Read(ref failure) == null ? c : -1;
        }

        public void Fail(Exception e) => Interlocked.CompareExchange(ref failure, e, null);

        public void Throw()
        {
            if (failure != null) ExceptionDispatchInfo.Capture(failure).Throw();
        }
    }
}
