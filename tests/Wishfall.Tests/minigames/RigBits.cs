using Wishfall.Platform;
using Wishfall.Platform.Ads;

namespace Wishfall.Tests.Minigames;

/// <summary>What the mini-game rigs share: finding a button under a panel, and watching an ad to its end.</summary>
static class RigBits
{
    /// <summary>The path of the first object of that name under a root (depth first), so a test needs no child order.</summary>
    public static string PathIn(GameObject root, string name) =>
        Under(root, name)?.Path ?? throw new InvalidOperationException($"no '{name}' under '{root.Path}'");

    static GameObject? Under(GameObject root, string name)
    {
        foreach (var t in root.transform.Children)
            if ((t.gameObject.name == name ? t.gameObject : Under(t.gameObject, name)) is { } found) return found;
        return null;
    }

    /// <summary>Waits out the countdown of the ad on screen and closes it as the player would.</summary>
    public static void WatchAndClose(GameHost host)
    {
        Assert.NotNull(AdNetworks.Of(host.Scene).Showing);
        host.Advance(5.1f);
        host.Click("Canvas/AdOverlay/Card/CloseButton");
        host.Step();
    }
}
