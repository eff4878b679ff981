/*
 * Checks what a player earns from a rewarded ad, against the whole game scene running without a
 * display. MoraAdRig builds the scene, cuts network A down to one component and empties the
 * wallet; its mode string decides whether a network loads, fails or is off. The tests then ask for
 * an ad, move the host's clock by hand and read the result from the wallet, the log lines and the
 * networks' request counters. Nothing arrives until the clock advances, so each wait has to cover
 * the load or the countdown it stands for.
 */
using Wishfall.Ads;
using Wishfall.Economy;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Scenes;

namespace Wishfall.Tests.Ads;

/// <summary>
/// The game's own scene in a headless host, with handles on the artifact side's rewarded ad as the managers wire it:
/// the wallet (empty), the network-A component, its fallback, the tap counter and the shop.
/// </summary>
sealed class MoraAdRig : IDisposable
{
    public readonly GameHost host;
    public EconomicScript es = null!;
    public ArtsRew rew = null!;
    public BackupRew backup = null!;
    public AdsManager manager = null!;
    public ShopScript shop = null!;

    public MoraAdRig(string adsMode = "demo")
    {
        // Build fills the component fields, so it has to have run before the wallet is emptied
        // below. With rethrowHandlerErrors on, an exception inside a game handler fails the test.
        host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true, adsMode = adsMode, streamingAssets = Wishfall.Tests.Scenes.Play.Assets }, Build);
        host.Start();
        (es.Mora, es.Pitch) = (0, 0);
    }

    void Build(Scene s)
    {
        GameScene.Build(s);
        T One<T>() where T : class => s.FindAll<T>().Single();
        (es, rew, backup, manager, shop) = (One<EconomicScript>(), One<ArtsRew>(), One<BackupRew>(), One<AdsManager>(), One<ShopScript>());
        // the other ads on network A stay unloaded: these tests count this one's requests alone
        foreach (var other in s.FindAll<NetworkARewarded>()) other.enabled = other == rew;
        foreach (var inter in s.FindAll<NetworkAInterstitial>()) inter.enabled = false;
    }

    public AdNetworks Networks => AdNetworks.Of(host.Scene);
    public AdOverlay? Overlay => Networks.Showing;
    public List<string> Lines => host.Services.Log.Lines.Select(l => l.text).ToList();
    public List<string> Warnings => host.Services.Log.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();

    /// <summary>Waits out the countdown and closes the ad as the player would.</summary>
    public void WatchAndClose()
    {
        Assert.NotNull(Overlay);
        // The close button is clicked after 5.1 seconds, just past the countdown; a longer
        // countdown in the game needs a longer wait here. The Step afterwards lets the close and
        // its payment take effect before a test reads the wallet.
        host.Advance(5.1f);
        host.Click("Canvas/AdOverlay/Card/CloseButton");
        host.Step();
    }

    public void Dispose() => host.Dispose();
}

public class RewardedTests
{
    [Fact]
    public void Network_A_pays_2500000_Mora_and_loads_again_after_the_close()
    {
        using var rig = new MoraAdRig();
        Assert.Contains("Load RewAd (S)", rig.Lines);
        rig.host.Advance(1);
        Assert.Contains("HandleRewardedAdLoaded event received", rig.Lines);
        rig.manager.ShowRewAd();
        rig.host.Step();
        Assert.Equal("a", rig.Overlay!.ad.network.id);
        rig.WatchAndClose();
        Assert.Equal(2_500_000, rig.es.Mora);
        Assert.Equal("2500000", rig.es.MoraText.text);
        Assert.Contains("Load RewAd (HRAC)", rig.Lines);
        // One request came at the start and one after the close, as the two differently marked log
        // lines show; network B was not asked at all.
        Assert.Equal(2, rig.Networks.A.loadRequests);
        Assert.Equal(0, rig.Networks.B.loadRequests);
        // a new player can now pay for a run
        rig.shop.BuyPitch();
        // Buying one Pitch takes 200,000 Mora: 2,500,000 - 200,000 = 2,300,000.
        Assert.Equal((2_300_000, 1), (rig.es.Mora, rig.es.Pitch));
    }

    [Fact]
    public void Without_a_network_A_ad_network_B_shows_and_pays_the_same()
    {
        using var rig = new MoraAdRig("a=fail");
        rig.host.Advance(1);
        Assert.Contains("RewAd Failed To Load", rig.Warnings);
        rig.rew.showRewAd();
        // Network B's ad is not there yet at the moment of the request; it appears once the clock
        // has moved, which is why the overlay is checked twice.
        Assert.Null(rig.Overlay);
        rig.host.Advance(1);
        Assert.Equal("b", rig.Overlay!.ad.network.id);
        rig.WatchAndClose();
        Assert.Equal(2_500_000, rig.es.Mora);
        var lines = rig.Lines;
        Assert.Contains("HandleRewarded event received: amout = 1, type = reward", lines);
        Assert.Contains("HandleRewardedAdShown event received", lines);
        Assert.Contains("HandleRewardedAdDismissed event received", lines);
        Assert.Contains(lines, l => l.StartsWith("HandleImpression event received with data: {", StringComparison.Ordinal));
        // a failed load is not retried: the next request goes to network B again
        Assert.Equal(1, rig.Networks.A.loadRequests);
        rig.rew.showRewAd();
        Assert.Equal(2, rig.Networks.B.loadRequests);
    }

    [Fact]
    public void Two_quick_requests_to_network_B_show_and_pay_once()
    {
        using var rig = new MoraAdRig("a=off");
        rig.rew.showRewAd();
        rig.rew.showRewAd();
        rig.host.Advance(1);
        rig.WatchAndClose();
        // A second ad would have had time to load and show in these two seconds, so the empty
        // overlay and the single show prove that the second request was absorbed.
        rig.host.Advance(2);
        Assert.Null(rig.Overlay);
        Assert.Equal(1, rig.Networks.B.shows);
        Assert.Equal(2_500_000, rig.es.Mora);
    }

    [Theory]
    [InlineData("off", null)]
    [InlineData("a=off,b=fail", "HandleRewardedAdFailedToLoad event received with message: no ad is available right now")]
    [InlineData("a=showfail,b=off", "HandleRewardedAdFailedToShow event received with message: the ad could not be shown")]
    public void No_ad_means_no_Mora_and_a_line_in_the_log(string mode, string? line)
    {
        using var rig = new MoraAdRig(mode);
        rig.host.Advance(1);
        rig.rew.showRewAd();
        // Seven seconds outlast both a load and a full countdown, so a late ad or payment would be
        // caught. Mode "off" asks for no particular log line, hence the null.
        rig.host.Advance(7);
        Assert.Null(rig.Overlay);
        Assert.Equal(0, rig.es.Mora);
        if (line != null) Assert.Contains(line, rig.Lines);
    }
}
