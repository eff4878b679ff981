/*
 * Drives the game's interstitial ads through simulated networks in a headless host and checks what
 * is shown, logged and requested. AdRig builds the whole game scene, finds the ad components in it
 * and adds a button that counts taps, so a test can tell whether an overlay blocks the screen
 * below. A typical test calls a show or load method on a component, advances the host's clock past
 * the load delay, then reads the overlay, the log lines or a network's request counter. Network A
 * is tried first for the game's interstitials and network B stands in when A has nothing loaded,
 * while network C is called directly. The mode string passed to the rig makes chosen networks fail
 * or stay off.
 */
using System.Numerics;
using Wishfall.Ads;
using Wishfall.Platform;
using Wishfall.Platform.Ads;
using Wishfall.Scenes;

namespace Wishfall.Tests.Ads;

/// <summary>
/// The game's own scene in a headless host, with handles on its interstitial components as the managers wire them,
/// and a button on top of the screens, under where the ad appears.
/// </summary>
sealed class AdRig : IDisposable
{
    public readonly GameHost host;
    /// <summary>
    /// This and the five handles below stay null until Build has run, so they are usable once the
    /// constructor returns and not before.
    /// </summary>
    public AdsManager manager = null!;
    public ads_inter_standartbanners wishInter = null!;
    public Inter_for_Game gameInter = null!;
    public BackupInterAda backup = null!;
    public BackupInter controls = null!;
    public inter_ad video = null!;
    public int taps;

    public AdRig(string adsMode = "demo", string? streamingAssets = null)
    {
        // A fixed seed keeps runs repeatable, and rethrowing handler errors makes an exception
        // inside a click or event handler fail the test instead of ending up as a log line.
        host = new GameHost(new GameHostOptions
        {
            seed = 1, rethrowHandlerErrors = true, adsMode = adsMode, streamingAssets = streamingAssets ?? Wishfall.Tests.Scenes.Play.Assets,
        }, Build);
        host.Start();
    }

    void Build(Scene s)
    {
        // The game's scene must exist first: the lookups below search it, and the button needs its
        // Canvas as parent.
        GameScene.Build(s);
        // the rewarded ads load on network A too; these tests count the interstitials' requests alone
        foreach (var rewarded in s.FindAll<NetworkARewarded>()) rewarded.enabled = false;
        // Single throws when the scene holds none or more than one of a type, so a wiring change
        // in the scene fails here and not in a later assertion.
        T One<T>() where T : class => s.FindAll<T>().Single();
        (manager, wishInter, gameInter, backup, controls, video) =
            (One<AdsManager>(), One<ads_inter_standartbanners>(), One<Inter_for_Game>(), One<BackupInterAda>(), One<BackupInter>(), One<inter_ad>());
        // Added after the game's screens, the button is the Canvas's last child and lies above
        // them. An ad overlay is added later still and so covers it.
        var button = new GameObject("Button", s.Find("Canvas")!);
        button.transform.sizeDelta = new Vector2(300, 100);
        button.AddComponent<Image>();
        button.AddComponent<Button>().onClick.AddListener(() => taps++);
    }

    public AdNetworks Networks => AdNetworks.Of(host.Scene);
    public AdOverlay? Overlay => Networks.Showing;
    /// <summary>
    /// Fails when no ad is showing, so comparing this name also checks that an overlay is up.
    /// </summary>
    public string OverlayNetwork => Overlay!.transform.Find("Card/Network")!.gameObject.GetComponent<Text>()!.text;
    /// <summary>
    /// Builds a new list from the log at each read, so a test sees lines added since its last look,
    /// and a count taken earlier stays as it was.
    /// </summary>
    public List<string> Lines => host.Services.Log.Lines.Select(l => l.text).ToList();
    public List<string> Warnings => host.Services.Log.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();

    /// <summary>Waits out the countdown and presses the close button as the player would.</summary>
    public void WatchAndClose()
    {
        Assert.NotNull(Overlay);
        // The countdown starts at 3 s, so 3.1 s is just enough to wake the close button. Pressed
        // earlier, the button does nothing and the ad would stay up.
        host.Advance(3.1f);
        host.Click("Canvas/AdOverlay/Card/CloseButton");
        host.Step();
    }

    public void Dispose() => host.Dispose();
}

public class InterstitialTests
{
    [Fact]
    public void Start_up_loads_both_network_A_interstitials_with_their_lines()
    {
        // Nothing is advanced here: the requests and their log lines must come from start-up
        // itself. The В in the second line is a Cyrillic letter, so a Latin B would not match.
        using var rig = new AdRig();
        Assert.Contains("Load ads_inter_standartbanners (S)", rig.Lines);
        Assert.Contains("Load ads_inter_standartbanners (В)", rig.Lines);
        // the two interstitials (the rig keeps the rewarded ads out of the count)
        Assert.Equal(2, rig.Networks.A.loadRequests);
        Assert.True(rig.Networks.A.initialized);
        Assert.Same(rig.backup, BackupInterAda.instance);
        Assert.Equal("lantern-inter-wf-0101", rig.backup.adUnitId);
    }

    [Fact]
    public void Every_fourteenth_counted_tap_shows_an_interstitial()
    {
        using var rig = new AdRig();
        // Gives network A time to fill. Without the wait the fourteenth tap would find no loaded
        // ad there and the fallback would be asked instead.
        rig.host.Advance(1);
        for (int i = 0; i < 13; i++) rig.manager.InterAd();
        rig.host.Step();
        Assert.Null(rig.Overlay);
        Assert.Equal(13, rig.manager.Clicks);
        rig.manager.InterAd();
        // The fourteenth tap both shows the ad and sets the counter back to 0, so thirteen further
        // taps after the close again show nothing.
        Assert.Equal(0, rig.manager.Clicks);
        Assert.NotNull(rig.Overlay);
        Assert.Equal("Skylark Ads", rig.OverlayNetwork);
        rig.WatchAndClose();
        for (int i = 0; i < 13; i++) rig.manager.InterAd();
        Assert.Null(rig.Overlay);
    }

    [Fact]
    public void A_loaded_network_A_ad_covers_the_canvas_until_closed_and_then_loads_again()
    {
        using var rig = new AdRig();
        rig.host.Advance(1);
        rig.wishInter.ShowAd();
        rig.host.Step();
        var overlay = rig.host.Find("Canvas/AdOverlay");
        // The last child of the Canvas is drawn over its siblings and gets taps first, which is
        // what lets the overlay cover the screens.
        Assert.Equal(overlay.transform, rig.host.Find("Canvas").transform.GetChild(rig.host.Find("Canvas").transform.childCount - 1));
        // the backdrop swallows taps meant for the screen below
        var e = Assert.Throws<InvalidOperationException>(() => rig.host.Click("Canvas/Button"));
        Assert.Contains("AdOverlay", e.Message);
        Assert.Equal(0, rig.taps);
        // the close button wakes when the countdown ends
        Assert.False(rig.Overlay!.CloseButton.interactable);
        // the countdown line as the English language file writes it
        Assert.Equal("Close in 3 s", rig.host.Find("Canvas/AdOverlay/Card/Countdown").GetComponent<Text>()!.text);
        // Half of the 3 s is gone; the remaining 1.5 s is rounded up, so the text reads 2 and not
        // 1.
        rig.host.Advance(1.5f);
        Assert.Equal("Close in 2 s", rig.host.Find("Canvas/AdOverlay/Card/Countdown").GetComponent<Text>()!.text);
        rig.host.Click("Canvas/AdOverlay/Card/CloseButton"); // not yet: nothing happens
        Assert.NotNull(rig.Overlay);
        Assert.DoesNotContain("Load ads_inter_standartbanners (HAC)", rig.Lines);
        rig.WatchAndClose();
        Assert.Null(rig.Overlay);
        Assert.False(rig.host.IsActive("Canvas/AdOverlay"));
        Assert.Contains("Load ads_inter_standartbanners (HAC)", rig.Lines);
        // Two requests from start-up plus one for the ad just closed. The reload waits for the
        // close: its line was still absent while the ad was up.
        Assert.Equal(3, rig.Networks.A.loadRequests);
        rig.host.Click("Canvas/Button");
        Assert.Equal(1, rig.taps);
        // the new one is ready after the load delay: no call to network B
        rig.host.Advance(1);
        rig.wishInter.ShowAd();
        Assert.Equal("Skylark Ads", rig.OverlayNetwork);
        Assert.Equal(0, rig.Networks.B.loadRequests);
    }

    [Fact]
    public void Without_a_network_A_ad_network_B_shows_as_soon_as_it_has_loaded()
    {
        using var rig = new AdRig();
        rig.gameInter.ShowAd(); // at once: network A has not filled yet
        Assert.Equal(1, rig.Networks.B.loadRequests);
        // Brackets the load delay: after 0.5 s network B has not filled, after 1 s it has and the
        // ad appears without a second ShowAd call. Tests that advance by 1 rely on this.
        rig.host.Advance(0.5f);
        Assert.Null(rig.Overlay);
        rig.host.Advance(0.5f);
        Assert.Equal("Lantern Ads", rig.OverlayNetwork);
        Assert.Contains("HandleInterstitialLoaded event received", rig.Lines);
        Assert.Contains("HandleInterstitialShown event received", rig.Lines);
        Assert.Contains("HandleImpression event received with data: {\"network\":\"b\",\"adUnitId\":\"lantern-inter-wf-0101\",\"format\":\"interstitial\"}", rig.Lines);
        // A tap on the card counts as a click on the ad and logs leaving the game and coming back,
        // but leaves the ad open, so it still has to be closed below.
        rig.host.Click("Canvas/AdOverlay/Card");
        Assert.Contains("HandleAdClicked event received", rig.Lines);
        Assert.Contains("HandleLeftApplication event received", rig.Lines);
        Assert.Contains("HandleReturnedToApplication event received", rig.Lines);
        rig.WatchAndClose();
        Assert.Contains("HandleInterstitialDismissed event received", rig.Lines);
        // a network-B close does not reload network A's components
        Assert.DoesNotContain("Load ads_inter_standartbanners (HAC)", rig.Lines);
    }

    [Fact]
    public void A_failed_network_A_load_is_not_retried_so_every_later_show_goes_to_network_B()
    {
        using var rig = new AdRig("a=fail");
        rig.host.Advance(1);
        // One warning for each of the two interstitials. Both log the same text, hence the
        // repeated entry.
        Assert.Equal(["ads_inter_standartbanners Failed To Load", "ads_inter_standartbanners Failed To Load"], rig.Warnings);
        for (int round = 1; round <= 3; round++)
        {
            rig.wishInter.ShowAd();
            rig.host.Advance(1);
            Assert.Equal("Lantern Ads", rig.OverlayNetwork);
            rig.WatchAndClose();
            // Each round asks network B for one new ad, so its counter equals the round number,
            // while network A's stays at the two start-up loads.
            Assert.Equal(round, rig.Networks.B.loadRequests);
        }
        // the first loads only: the two interstitials
        Assert.Equal(2, rig.Networks.A.loadRequests);
    }

    [Fact]
    public void A_new_fallback_request_replaces_the_one_still_loading()
    {
        using var rig = new AdRig("a=off");
        rig.wishInter.ShowAd();
        // Kept before the second call so the request it replaces can still be inspected
        // afterwards.
        var first = rig.backup.interstitial!;
        rig.wishInter.ShowAd();
        Assert.True(first.destroyed);
        rig.host.Advance(1);
        // Although two were asked for, one ad loads and one is shown: the destroyed request never
        // reports back.
        Assert.Equal(1, rig.Networks.B.shows);
        Assert.Single(rig.Lines, l => l == "HandleInterstitialLoaded event received");
    }

    /// <summary>
    /// The two cases fail at different stages: in the first network B finds no ad to load, in the
    /// second it loads one and then cannot show it.
    /// </summary>
    [Theory]
    [InlineData("a=off,b=fail", "HandleInterstitialFailedToLoad event received with message: no ad is available right now")]
    [InlineData("a=fail,b=showfail", "HandleInterstitialFailedToShow event received with message: the ad could not be shown")]
    public void Network_B_failures_are_logged_and_nothing_is_shown(string mode, string line)
    {
        using var rig = new AdRig(mode);
        rig.host.Advance(1);
        rig.wishInter.ShowAd();
        rig.host.Advance(1);
        Assert.Contains(line, rig.Lines);
        Assert.Null(rig.Overlay);
        // The tap reaches the button, so a failed ad leaves no invisible overlay behind to block
        // the screen.
        rig.host.Click("Canvas/Button");
        Assert.Equal(1, rig.taps);
    }

    [Fact]
    public void With_ads_off_nothing_loads_nothing_shows_and_nothing_is_logged_after_start()
    {
        using var rig = new AdRig("off");
        // Start-up may write lines of its own, so the log is compared with its length at this
        // point and not with zero.
        int before = rig.Lines.Count;
        rig.wishInter.ShowAd();
        rig.controls.RequestInterstitial();
        // Five seconds is well past the load delay, so a late ad or event would have turned up by
        // now.
        rig.host.Advance(5);
        Assert.Null(rig.Overlay);
        Assert.Equal(before, rig.Lines.Count);
        Assert.Equal(0, rig.Networks.PendingEvents);
    }

    [Fact]
    public void The_controls_fallback_shows_once_loaded_and_logs_its_events()
    {
        using var rig = new AdRig("b=demo");
        rig.controls.RequestInterstitial();
        rig.host.Advance(1);
        Assert.Equal("Lantern Ads", rig.OverlayNetwork);
        Assert.Contains("HandleInterstitialShown event received", rig.Lines);
        // The unit ends in 0102, unlike the 0101 of the other fallback, which shows that the
        // controls' component made this request.
        Assert.Contains(rig.Lines, l => l.StartsWith("HandleImpression event received with data: {\"network\":\"b\",\"adUnitId\":\"lantern-inter-wf-0102\""));
        rig.WatchAndClose();
        Assert.Contains("HandleInterstitialDismissed event received", rig.Lines);
    }

    [Fact]
    public void Network_C_loads_shows_and_reloads_after_every_show()
    {
        using var rig = new AdRig();
        Assert.Same(rig.video, inter_ad.S);
        Assert.Equal("comet-inter-android-wf", rig.video._adUnitId);
        // Shown before any load on purpose: the attempt is logged, then refused as NotReady, and
        // it sends no load request, as the final count of 2 shows.
        rig.video.ShowAd();
        rig.host.Step();
        Assert.Contains("Showing Ad: comet-inter-android-wf", rig.Lines);
        Assert.Contains("Error showing Ad Unit comet-inter-android-wf: NotReady - the ad unit was not loaded", rig.Lines);
        rig.video.LoadAd();
        Assert.Contains("Loading Ad: comet-inter-android-wf", rig.Lines);
        rig.host.Advance(1);
        rig.video.ShowAd();
        Assert.Equal("Comet Video", rig.OverlayNetwork);
        rig.WatchAndClose();
        // One line from the explicit LoadAd and one from the reload after the ad was closed.
        Assert.Equal(2, rig.Lines.Count(l => l == "Loading Ad: comet-inter-android-wf"));
        Assert.Equal(2, rig.Networks.C.loadRequests);
    }

    [Fact]
    public void Network_C_load_failures_name_the_unit_the_error_and_the_message()
    {
        using var rig = new AdRig("c=fail");
        rig.video.LoadAd();
        rig.host.Advance(1);
        Assert.Contains("Error loading Ad Unit: comet-inter-android-wf - NoFill - no ad is available right now", rig.Lines);
    }

    [Fact]
    public void The_iphone_takes_the_ios_unit_and_scene_ids_replace_the_settings()
    {
        // Builds a bare scene instead of using AdRig, because the ids have to be on the components
        // before the host starts. The Android id is left unset and gets its built-in value.
        using var host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true, platform = RuntimePlatform.IPhonePlayer }, s =>
        {
            var ads = s.AddRoot(new GameObject("Ads"));
            ads.Attach(new inter_ad { _iOSAdUnitId = "scene-ios" });
            ads.Attach(new BackupInterAda { adUnitId = "scene-b" });
        });
        host.Start();
        Assert.Equal("scene-ios", host.Get<inter_ad>()._adUnitId);
        Assert.Equal("comet-inter-android-wf", host.Get<inter_ad>()._androidAdUnitId);
        Assert.Equal("scene-b", host.Get<BackupInterAda>().adUnitId);
    }

    /// <summary>
    /// A missing file is normal and gives the default quietly. The last three files yield no usable
    /// id: the default is kept as well, but an error naming ads.json is logged.
    /// </summary>
    [Theory]
    [InlineData(null, "lantern-inter-wf-0101", false)]
    [InlineData("{\"interstitialB\":\"from-file\"}", "from-file", false)]
    [InlineData("{\"interstitialB\":42}", "lantern-inter-wf-0101", true)]
    [InlineData("{\"interstitialB\":\"\"}", "lantern-inter-wf-0101", true)]
    [InlineData("no json here", "lantern-inter-wf-0101", true)]
    public void Ad_unit_ids_come_from_the_settings_file_with_built_in_defaults(string? file, string backupId, bool logged)
    {
        var dir = Path.Combine(Path.GetTempPath(), "wf-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (file != null) File.WriteAllText(Path.Combine(dir, "ads.json"), file);
            // Declared inside the try block, so the rig is disposed before the finally clause
            // deletes the folder it was given.
            using var rig = new AdRig(streamingAssets: dir);
            Assert.Equal(backupId, rig.backup.adUnitId);
            Assert.Equal("comet-inter-android-wf", rig.video._adUnitId);
            Assert.Equal(logged, rig.host.Services.Log.Lines.Any(l => l.level == LogLevel.Error && l.text.Contains("ads.json")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_shipped_settings_file_holds_the_built_in_ids()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "ads.json");
        Assert.True(File.Exists(shipped), shipped);
        var read = new AdSettings();
        // ReadInto returns null when the text was read without an error. Comparing both objects as
        // JSON then covers the serialized settings together, so changing a built-in id means
        // changing the shipped file too.
        Assert.Null(Json.ReadInto(File.ReadAllText(shipped), read));
        Assert.Equal(Json.ToJson(new AdSettings()), Json.ToJson(read));
    }
}
