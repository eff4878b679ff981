using Wishfall.Platform;
using Wishfall.Tests.Scenes.Upgrade;

namespace Wishfall.Tests.Scenes;

/// <summary>Frames that only run the screen (no tap, nothing due) make no garbage: the count of bytes, not a timing.</summary>
public class FrameAllocationTests
{
    // bytes the game allocated over some frames, each after an optional action of the player's
    static long Allocated(GameHost host, int frames, Action? each = null)
    {
        // the first frames after a change may fill caches once
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke();
            host.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_pull_screen_and_the_cards_of_a_ten_wish_run_without_garbage()
    {
        using var g = new Play();
        g.Wallet.standartwish = 10;
        g.OpenWishes();
        g.Wait(1);
        Assert.Equal(0, Allocated(g.host, 120));
        g.Click("Canvas/Wish/TenWishButSt");
        g.Skip();
        for (int card = 0; card < 9; card++)
        {
            // once a card has settled (its burst played out), its frames are free
            g.Wait(3);
            Assert.Equal(0, Allocated(g.host, 60));
            g.Tap();
        }
    }

    [Fact]
    public void The_full_upgrade_grid_scrolls_by_the_wheel_without_garbage()
    {
        var arts = Enumerable.Range(0, ArtifactsSaveRecords).Select(i => UpgradePlay.Art(i % 3, i % 5)).ToArray();
        using var g = new Play(before: UpgradePlay.Saves(arts, 100000));
        g.OpenUpgrade(1);
        g.Wait(2);
        var grid = g.host.Find("Canvas/Upgradepanel/Grid");
        var centre = grid.transform.worldRect.center;
        int n = 0;
        // down the grid and back, a notch every other frame
        Assert.Equal(0, Allocated(g.host, 400, () => { if (n++ % 2 == 0) g.host.Scene.Scroll(centre, n < 200 ? -1 : 1); }));
    }

    const int ArtifactsSaveRecords = Wishfall.Artifacts.ArtifactsSave.Records;
}
