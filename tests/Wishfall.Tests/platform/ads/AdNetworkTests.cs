/*
 * Drives the simulated ad networks A, B and C on scene time, without any real advertising service.
 * AdNetworks.Of returns the networks of a scene, with behaviours parsed from the host's adsMode.
 * An ad is created or named by id, loaded, shown in an overlay with a countdown, and closed.
 * Loading takes scene time and events arrive on later frames, so tests must call Advance or Step
 * between an action and the check of its events.
 */
using System.Numerics;
using Wishfall.Localisation;
using Wishfall.Platform;
using Wishfall.Platform.Ads;

namespace Wishfall.Tests.Platform.Ads;

public class AdNetworkTests
{
    /// <summary>
    /// Returns a host that is already started, with a full-size Canvas for the overlay to hang
    /// under. The extra builder runs after the canvas exists, so it can add to it.
    /// </summary>
    static GameHost Host(string mode = "demo", Action<Scene>? more = null)
    {
        var host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true, adsMode = mode }, s =>
        {
            var canvas = s.AddRoot(new GameObject("Canvas"));
            canvas.transform.sizeDelta = new Vector2(1920, 1080);
            more?.Invoke(s);
        });
        host.Start();
        return host;
    }

    [Theory]
    [InlineData("demo", "Demo,Demo,Demo", false)]
    [InlineData("", "Demo,Demo,Demo", false)]
    [InlineData("off", "Off,Off,Off", false)]
    [InlineData("showfail", "ShowFail,ShowFail,ShowFail", false)]
    [InlineData("a=fail,b=demo,c=off", "Fail,Demo,Off", false)]
    [InlineData(" A=Fail , c=showfail ", "Fail,Demo,ShowFail", false)]
    [InlineData("b=off", "Demo,Off,Demo", false)]
    [InlineData("banana", "Demo,Demo,Demo", true)]
    [InlineData("a=fail,d=off", "Demo,Demo,Demo", true)]
    [InlineData("a=", "Demo,Demo,Demo", true)]
    [InlineData("a=fail=off", "Demo,Demo,Demo", true)]
    public void The_ads_setting_chooses_each_networks_behaviour(string setting, string expected, bool bad)
    {
        // Modes come back in the order A, B, C, and networks not named stay on Demo. Case and
        // blanks are ignored. One bad part rejects the whole setting: "a=fail,d=off" leaves A on
        // Demo, not Fail.
        var (modes, problem) = AdNetworks.ParseMode(setting);
        Assert.Equal(expected, string.Join(",", modes));
        Assert.Equal(bad, problem != null);
    }

    [Fact]
    public void A_bad_setting_is_logged_once_and_every_network_runs_demo()
    {
        using var host = Host("a=sometimes");
        var nets = AdNetworks.Of(host.Scene);
        // The second call must return the same object; parsing the setting again could log the
        // problem twice, and the log is checked for exactly one line.
        Assert.Same(nets, AdNetworks.Of(host.Scene));
        Assert.Equal([AdBehaviour.Demo, AdBehaviour.Demo, AdBehaviour.Demo], new[] { nets.A.behaviour, nets.B.behaviour, nets.C.behaviour });
        var line = Assert.Single(host.Services.Log.Lines);
        Assert.Contains("a=sometimes", line.text);
    }

    [Fact]
    public void Events_arrive_on_later_frames_after_the_load_delay()
    {
        using var host = Host();
        var ad = AdNetworks.Of(host.Scene).A.CreateInterstitial("unit");
        var seen = new List<string>();
        ad.OnLoaded += () => seen.Add("loaded@" + host.Scene.Time.frameCount);
        ad.Load(new AdRequest());
        // Loaded is not raised inside Load. It is still missing after 0.7 s and there after 0.9 s,
        // so the delay lies between the two.
        Assert.Empty(seen);
        Assert.False(ad.IsLoaded());
        host.Advance(0.7f);
        Assert.Empty(seen);
        host.Advance(0.2f);
        Assert.Single(seen);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void A_destroyed_ad_raises_nothing_and_an_ad_shows_only_once()
    {
        using var host = Host();
        var net = AdNetworks.Of(host.Scene).A;
        var gone = net.CreateInterstitial("unit");
        int loaded = 0;
        gone.OnLoaded += () => loaded++;
        gone.Load(new AdRequest());
        // Destroyed before the load delay is over; the full second that follows would be enough
        // for the event if it were still coming.
        gone.Destroy();
        host.Advance(1);
        Assert.Equal(0, loaded);

        var ad = net.CreateInterstitial("unit");
        var failures = new List<string>();
        ad.OnFailedToShow += e => failures.Add(e.name);
        // Three failures are collected: this Show comes before any load (NotReady), the other ad's
        // Show meets an open overlay (AlreadyShowing), and the last Show finds this ad already
        // used up (NotReady).
        ad.Show();
        ad.Load(new AdRequest());
        host.Advance(1);
        ad.Show();
        var other = net.CreateInterstitial("unit2");
        other.OnFailedToShow += e => failures.Add(e.name);
        other.Load(new AdRequest());
        host.Advance(1);
        other.Show(); // one overlay at a time
        // Outlasts the interstitial's 3 s countdown before the overlay is closed.
        host.Advance(3.1f);
        AdNetworks.Of(host.Scene).Showing!.Close();
        host.Step();
        ad.Show();
        // Failures also arrive on a later frame, so the last one needs this step before the list
        // is compared.
        host.Step();
        Assert.Equal(["NotReady", "AlreadyShowing", "NotReady"], failures);
    }

    [Fact]
    public void A_rewarded_ad_pays_when_its_countdown_ends_not_when_it_opens()
    {
        using var host = Host();
        var ad = AdNetworks.Of(host.Scene).B.CreateRewarded("rew");
        var rewards = new List<AdReward>();
        var closed = 0;
        ad.OnRewardEarned += rewards.Add;
        ad.OnClosed += () => closed++;
        ad.Load(new AdRequest());
        host.Advance(1);
        ad.Show();
        // The rewarded countdown lasts 5 s: at 4.5 s nothing is paid, at 5.1 s the reward has come
        // and the done label has taken the countdown's place.
        host.Advance(4.5f);
        Assert.Empty(rewards);
        Assert.False(host.IsActive("Canvas/AdOverlay/Card/RewardDone"));
        host.Advance(0.6f);
        Assert.Equal([new AdReward(1, "reward")], rewards);
        Assert.True(host.IsActive("Canvas/AdOverlay/Card/RewardDone"));
        Assert.False(host.IsActive("Canvas/AdOverlay/Card/Countdown"));
        host.Click("Canvas/AdOverlay/Card/CloseButton");
        host.Step();
        Assert.Equal(1, closed);
        // Closing must not pay a second time.
        Assert.Single(rewards);
    }

    /// <summary>
    /// Puts the callbacks into one list so their order can be compared. For failures it keeps the
    /// error code and leaves out the message.
    /// </summary>
    sealed class UnitListener : IAdUnitListener
    {
        public readonly List<string> seen = new();
        public void OnUnitLoaded(string u) => seen.Add("loaded " + u);
        public void OnUnitFailedToLoad(string u, string e, string m) => seen.Add("failed " + e);
        public void OnUnitShowFailure(string u, string e, string m) => seen.Add("showfail " + e);
        public void OnUnitShowStart(string u) => seen.Add("start");
        public void OnUnitShowClick(string u) => seen.Add("click");
        public void OnUnitShowComplete(string u, ShowCompletion s) => seen.Add("complete " + s);
    }

    [Fact]
    public void Units_by_id_tell_their_listener_and_complete_when_watched_to_the_end()
    {
        using var host = Host();
        var c = AdNetworks.Of(host.Scene).C;
        var l = new UnitListener();
        // There is no ad object here: the unit is known by its id, and the listener is handed over
        // at both load and show.
        c.LoadUnit("rv", AdFormat.Rewarded, l);
        host.Advance(1);
        c.ShowUnit("rv", l);
        host.Step();
        host.Click("Canvas/AdOverlay/Card");
        // Goes past the 5 s countdown before closing, which is why the completion reads Completed.
        host.Advance(5.1f);
        host.Click("Canvas/AdOverlay/Card/CloseButton");
        host.Step();
        Assert.Equal(["loaded rv", "start", "click", "complete Completed"], l.seen);
    }

    [Fact]
    public void The_overlay_stays_on_top_of_objects_added_after_it_and_speaks_the_loaded_language()
    {
        // Stands in for the streaming assets folder. The Russian file leaves out ad_hint on
        // purpose, to exercise the fallback to English.
        var dir = Path.Combine(Path.GetTempPath(), "wf-adlang-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Languages"));
        File.WriteAllText(Path.Combine(dir, "Languages", "ru_RU.json"),
            "{\"items\":[{\"key\":\"ad_label\",\"value\":\"Реклама\"},{\"key\":\"ad_countdown\",\"value\":\"Закрыть можно через {0} с\"},{\"key\":\"ad_close\",\"value\":\"Закрыть\"}]}");
        try
        {
            // Scoped inside the try, so the host is disposed before the finally block deletes its
            // folder.
            using var host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true, systemLanguage = "Russian", streamingAssets = dir }, s =>
            {
                var canvas = s.AddRoot(new GameObject("Canvas"));
                canvas.transform.sizeDelta = new Vector2(1920, 1080);
                var m = s.AddRoot(new GameObject("Lang") { tag = "LocalizationManager" });
                m.AddComponent<LocalizationManager>();
            });
            host.Start();
            var ad = AdNetworks.Of(host.Scene).A.CreateInterstitial("unit");
            ad.Load(new AdRequest());
            host.Advance(1);
            ad.Show();
            string T(string p) => host.Find("Canvas/AdOverlay/Card/" + p).GetComponent<Text>()!.text;
            Assert.Equal(("Реклама", "Закрыть можно через 3 с", "Закрыть"), (T("Label"), T("Countdown"), T("CloseButton/Label")));
            // no Russian line for the hint: it keeps its English text, and the miss is logged
            Assert.Equal("A short break between wishes", T("Hint"));
            Assert.Contains(host.Services.Log.Lines, l => l.text.Contains("\"ad_hint\""));
            // A frame later slightly less than 3 s remain, and the text must still say 3 rather
            // than drop to 2.
            host.Step();
            Assert.Equal("Закрыть можно через 3 с", T("Countdown"));
            // Added last, this full-size image would cover the overlay. The next frame must move
            // the overlay back to the last sibling position, which is the top.
            var late = new GameObject("Late", host.Find("Canvas"));
            late.transform.sizeDelta = new Vector2(1920, 1080);
            late.AddComponent<Image>();
            host.Step();
            var canvasT = host.Find("Canvas").transform;
            Assert.Equal("AdOverlay", canvasT.GetChild(canvasT.childCount - 1).gameObject.name);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Without_a_canvas_the_overlay_is_a_root_of_its_own()
    {
        using var host = new GameHost(new GameHostOptions { seed = 1, rethrowHandlerErrors = true }, _ => { });
        host.Start();
        var ad = AdNetworks.Of(host.Scene).A.CreateInterstitial("unit");
        ad.Load(new AdRequest());
        host.Advance(1);
        ad.Show();
        // The overlay exists as soon as Show returns, without a step; it is the events that wait
        // for a frame. With no localisation manager in the scene, the label shows its English
        // text.
        Assert.True(host.IsActive("AdOverlay/Card"));
        Assert.Equal("Advertisement", host.Find("AdOverlay/Card/Label").GetComponent<Text>()!.text);
    }
}
