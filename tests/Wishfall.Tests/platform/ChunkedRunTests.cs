/*
 * Checks how ChunkedRun cuts a number of items into chunks, gives each chunk a random seed of its
 * own and runs the chunks on several threads. The size and seed tests call its pure functions; the
 * run tests pass Run a factory for each thread's part and a body that gets that part and a chunk
 * number.
 */
using System.Collections.Concurrent;
using Wishfall.Platform;

namespace Wishfall.Tests.Platform;

public class ChunkedRunTests
{
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(1, 10, 1)]
    [InlineData(10, 10, 1)]
    [InlineData(11, 10, 2)]
    [InlineData(25, 10, 3)]
    public void Items_fill_whole_chunks_and_one_short_last_chunk(long items, long size, long chunks)
    {
        Assert.Equal(chunks, ChunkedRun.Count(items, size));
        long sum = 0;
        for (long c = 0; c < chunks; c++)
        {
            long n = ChunkedRun.Length(items, size, c);
            Assert.InRange(n, 1, size);
            // For 25 items in chunks of 10 the lengths are 10, 10 and 5: only the last may be
            // short.
            if (c < chunks - 1) Assert.Equal(size, n);
            sum += n;
        }
        Assert.Equal(items, sum);
    }

    [Fact]
    public void Each_chunk_of_each_seed_has_a_stream_of_its_own_and_keeps_it()
    {
        var seen = new HashSet<long>();
        // Seeds next to each other and negative chunk numbers are included because a plain seed +
        // chunk would collide there: 0 + 1 equals 1 + 0.
        foreach (long seed in new long[] { 0, 1, 2, -1, long.MaxValue })
            for (long c = -3; c < 200; c++)
                Assert.True(seen.Add(ChunkedRun.StreamSeed(seed, c)), $"seed {seed} chunk {c}");
        Assert.Equal(ChunkedRun.StreamSeed(7, 3), ChunkedRun.StreamSeed(7, 3));
        // the streams of neighbouring chunks do not move together
        var a = new RandomSource(ChunkedRun.StreamSeed(1, 0));
        var b = new RandomSource(ChunkedRun.StreamSeed(1, 1));
        int same = 0;
        for (int i = 0; i < 10_000; i++) if (a.Range(0, 2) == b.Range(0, 2)) same++;
        // Two independent coin flips agree about 5,000 times in 10,000 with a standard deviation
        // of 50, so this band is eight deviations wide on either side.
        Assert.InRange(same, 4_600, 5_400);
    }

    /// <summary>
    /// The expected thread count is the smaller of chunks and threads, but at least 1, so a run of
    /// 0 chunks still returns one empty part.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1)]
    [InlineData(1, 4, 1)]
    [InlineData(3, 8, 3)]
    [InlineData(500, 1, 1)]
    [InlineData(500, 2, 2)]
    [InlineData(500, 7, 7)]
    public void Every_chunk_runs_once_on_no_more_threads_than_there_are_chunks(long chunks, int threads, int started)
    {
        var ran = new ConcurrentBag<long>();
        var parts = ChunkedRun.Run(chunks, threads, () => new List<long>(), (part, c) => { part.Add(c); ran.Add(c); });
        Assert.Equal(started, parts.Length);
        Assert.Equal(started, ChunkedRun.ThreadsFor(chunks, threads));
        Assert.Equal(Enumerable.Range(0, (int)chunks).Select(i => (long)i), ran.Order());
        Assert.Equal(chunks, parts.Sum(p => p.Count));
        // a part is one thread's: it sees its chunks in the order they were handed out
        foreach (var p in parts) Assert.Equal(p.Order(), p);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_failing_chunk_stops_the_run_and_its_error_comes_out(int threads)
    {
        int after = 0;
        var e = Assert.Throws<InvalidOperationException>(() => ChunkedRun.Run(10_000, threads, () => 0, (_, c) =>
        {
            if (c == 5) throw new InvalidOperationException("chunk 5");
            // the others are slow enough that none gets near the end before it hears
            Thread.Sleep(1);
            if (c > 2_000) Interlocked.Increment(ref after);
        }));
        Assert.Equal("chunk 5", e.Message);
        // At 1 ms or more a chunk, four threads need about half a second to pass chunk 2,000, so a
        // count of 0 means the failure at chunk 5 stopped them long before.
        Assert.Equal(0, after);
        Assert.Throws<ArgumentOutOfRangeException>(() => ChunkedRun.Run(3, 0, () => 0, (_, _) => { }));
    }
}
