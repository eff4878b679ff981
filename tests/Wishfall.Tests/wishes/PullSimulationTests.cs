using Wishfall.Wishes;
using Xunit.Abstractions;

namespace Wishfall.Tests.Wishes;

public class PullSimulationTests(ITestOutputHelper output)
{
    const long Pulls = 300_000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_pull_is_one_draw_counted_under_its_code_and_a_seed_repeats_the_run(int kind)
    {
        var r = PullSimulation.Run(kind, Pulls, 42);
        // a rate, not a check: speed is measured in Release, not asserted here
        output.WriteLine(r.ToJsonLine());
        Assert.Equal(Pulls, r.drops.Sum());
        Assert.Equal(r.drops, PullSimulation.Run(kind, Pulls, 42).drops);
        Assert.NotEqual(r.drops, PullSimulation.Run(kind, Pulls, 43).drops);

        long fives = r.drops[0] + r.drops[1];
        switch (kind)
        {
            case 3:
                Assert.Equal(0, r.drops[0] + r.drops[2]);   // no featured items on the standard banner
                Assert.Equal(10 * fives, r.istok);
                break;
            case 4:
                Assert.Equal(0, r.drops[2] + r.drops[3] + r.drops[4]);
                Assert.Equal(10 * Pulls, r.istok);
                Assert.InRange((double)r.drops[0] / Pulls, 0.64, 0.69);     // 50/50 with the guarantee: two thirds featured
                break;
            case 1:
                // the full path's five-star pays no istok
                Assert.InRange(r.istok, 1, 10 * fives - 1);
                Assert.InRange((double)fives / Pulls, 0.017, 0.024);
                break;
            default:
                Assert.Equal(10 * fives, r.istok);
                Assert.InRange((double)fives / Pulls, 0.013, 0.019);
                Assert.InRange((double)r.drops[0] / fives, 0.62, 0.71);
                break;
        }
    }

    [Fact]
    public void The_result_line_and_bad_arguments()
    {
        var line = new PullSimulation.Result(1, 10, 5, [1, 2, 3, 4, 0], 30, 1234.6).ToJsonLine();
        Assert.Equal("{\"kind\":1,\"pulls\":10,\"seed\":5,\"drops\":[1,2,3,4,0],\"istok\":30,\"draws_per_second\":1235}", line);
        Assert.Throws<ArgumentOutOfRangeException>(() => PullSimulation.Run(5, 10, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => PullSimulation.Run(0, -1, 1));
        Assert.Equal(0, PullSimulation.Run(0, 0, 1).drops.Sum());
    }
}
