/*
 * Tests the seeded random source: spread and limits of its integer and real ranges, exact values
 * for given seeds, and scripted values that replace draws. Seeds are fixed, so the statistical
 * checks give the same result on each run and their tolerances cannot fail by chance now and then.
 */
using Wishfall.Platform;

namespace Wishfall.Tests.Platform;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 100)]
    [InlineData(0, 2)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void Integers_cover_the_half_open_range_evenly(int lo, int hi)
    {
        var r = new RandomSource(42);
        var counts = new int[hi - lo];
        const int n = 200_000;
        for (int i = 0; i < n; i++)
        {
            var v = r.Range(lo, hi);
            Assert.InRange(v, lo, hi - 1);
            counts[v - lo]++;
        }
        // For 0 to 100 this is 2000 per value, so counts from 1800 to 2200 pass. The range 7 to 8
        // has one value, which must take all the draws.
        double expected = (double)n / counts.Length;
        Assert.All(counts, c => Assert.InRange(c, expected * 0.9, expected * 1.1));
    }

    [Fact]
    public void An_empty_range_gives_its_lower_end() => Assert.Equal(3, new RandomSource(1).Range(3, 3));

    [Fact]
    public void A_seed_gives_the_published_splitmix64_words_and_their_ranges_on_every_machine()
    {
        var zero = new RandomSource(0);
        Assert.Equal([0xE220A8397B1DCDAFUL, 0x6E789E6AA1B965F4UL, 0x06C45D188009454FUL], new[] { zero.NextULong(), zero.NextULong(), zero.NextULong() });
        // the top 32 bits times the range, shifted down: worked out apart from the code
        var r = new RandomSource(42);
        Assert.Equal([74, 15, 27, 34, 3, 86, 21, 80], Enumerable.Range(0, 8).Select(_ => r.Range(0, 100)));
    }

    [Fact]
    public void A_range_of_two_thirds_of_the_words_is_not_biased_toward_even_offsets()
    {
        // without the rejection step every even offset of this range would come from two of the 2^32 words
        // and every odd one from one: even offsets two times in three
        const int lo = -1_431_655_765, hi = 1_431_655_766;
        var r = new RandomSource(11);
        const int n = 200_000;
        int even = 0;
        // The range holds 2,863,311,531 values, more than an int can count, so the offset is
        // computed as a long; in int arithmetic it could wrap and spoil the parity.
        for (int i = 0; i < n; i++) if (((long)r.Range(lo, hi) - lo) % 2 == 0) even++;
        Assert.InRange((double)even / n, 0.49, 0.51);
    }

    [Fact]
    public void Reals_stay_inside_the_closed_range()
    {
        var r = new RandomSource(3);
        // The extremes start at the wrong ends, so the first draw replaces them and the checks
        // below rest on drawn values.
        float min = 1, max = 0;
        for (int i = 0; i < 100_000; i++)
        {
            var v = r.Range(0f, 1f);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        Assert.InRange(min, 0f, 0.001f);
        Assert.InRange(max, 0.999f, 1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_scripted_values_come_first()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));

        var s = new RandomSource(5);
        s.Script(0, 99, 1);
        Assert.Equal([0, 99, 1], new[] { s.Range(0, 100), s.Range(0, 100), s.Range(0, 2) });
        Assert.Equal(0, s.ScriptedLeft);
        // A scripted value must fit the range that asks for it: 5 lies outside 0 to 2, so the draw
        // throws instead of clamping it.
        s.Script(5);
        Assert.Throws<InvalidOperationException>(() => s.Range(0, 2));
    }
}
