/*
 * Drives OpenArts through a timed screen change inside a GameHost and checks the state at each
 * stage. The setup callback builds four covers, all hidden, and two screens with the starting one
 * active. Open begins the change and each Advance moves the clock on, so the asserts depend on
 * that order.
 */
using Wishfall.Artifacts;
using Wishfall.Platform;

namespace Wishfall.Tests.Artifacts;

public class ScreenSwitchTests
{
    [Theory]
    // to the artifacts: cover 0, then the screens swap under cover 1
    [InlineData(0, "0", "1")]
    // back to the wishes: cover 2, then cover 3
    [InlineData(1, "2", "3")]
    [InlineData(5, "2", "3")]
    public void The_switch_swaps_the_screens_under_two_covers(int u, string first, string second)
    {
        OpenArts open = null!;
        using var host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true }, s =>
        {
            var root = s.AddRoot(new GameObject("Canvas"));
            var covers = Enumerable.Range(0, 4).Select(i => new GameObject(i.ToString(), root)).ToArray();
            foreach (var c in covers) c.SetActive(false);
            var arts = new GameObject("Arts", root);
            arts.SetActive(u != 0);
            open = new GameObject("OpenArts", root).Attach(new OpenArts { Wish = new GameObject("Wish", root), Arts = arts, OverLopping = covers });
            open.Wish.SetActive(u == 0);
        }).Start();
        bool toArts = u == 0;
        string Shown() => string.Join(",", open.OverLopping.Where(c => c.activeSelf).Select(c => c.name));
        open.Open(u);
        Assert.Equal(first, Shown());
        Assert.Equal((!toArts, toArts), (open.Arts.activeSelf, open.Wish.activeSelf));
        // The swap has to fall between 1.45 and 1.55 seconds after Open: here the first cover
        // still shows, and 0.1 later the second cover and the new screen do.
        host.Advance(1.45f);
        Assert.Equal(first, Shown());
        host.Advance(0.1f);
        Assert.Equal(second, Shown());
        Assert.Equal((toArts, !toArts), (open.Arts.activeSelf, open.Wish.activeSelf));
        host.Advance(1.5f);
        Assert.Equal("", Shown());
        Assert.Equal((toArts, !toArts), (open.Arts.activeSelf, open.Wish.activeSelf));
    }
}
