using System.Numerics;
using Wishfall.Platform;
using Wishfall.Platform.Ads;

namespace Wishfall.Tests.Minigames;

/// <summary>What the mini-game rigs build with: placed objects, labels, and watching an ad to its end.</summary>
static class RigBits
{
    public static GameObject Obj(string name, GameObject parent, float x = 0, float y = 0, float w = 100, float h = 100, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        go.transform.sizeDelta = new Vector2(w, h);
        go.SetActive(active);
        return go;
    }

    public static Text Label(string name, GameObject parent, float x = 0, float y = 0) => Obj(name, parent, x, y, 300, 60).AddComponent<Text>();

    /// <summary>The path of the first object of that name under a root (depth first), so a test needs no child order.</summary>
    public static string PathIn(GameObject root, string name)
    {
        foreach (var t in root.transform.Children)
        {
            if (t.gameObject.name == name) return t.gameObject.Path;
            try { return PathIn(t.gameObject, name); } catch (InvalidOperationException) { }
        }
        throw new InvalidOperationException($"no '{name}' under '{root.Path}'");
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
