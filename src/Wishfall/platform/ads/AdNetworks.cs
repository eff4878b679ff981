using System.Runtime.CompilerServices;

namespace Wishfall.Platform.Ads;

/// <summary>How a simulated network behaves: fills after a short delay, never answers, fails to fill, or fills and fails to show.</summary>
public enum AdBehaviour { Demo, Off, Fail, ShowFail }

/// <summary>The two kinds of full-screen ads.</summary>
public enum AdFormat { Interstitial, Rewarded }

/// <summary>How a shown ad ended, as the unit listener hears it.</summary>
public enum ShowCompletion { Completed, Skipped }

/// <summary>Why a load or a show did not work: a short error name and a message.</summary>
public sealed record AdError(string name, string message)
{
    public override string ToString() => name + ": " + message;
}

/// <summary>What a rewarded ad pays, in the network's own terms.</summary>
public sealed record AdReward(int amount, string type);

/// <summary>Targeting of a load; the simulated networks take the default one.</summary>
public sealed class AdRequest
{
    public readonly List<string> keywords = new();
}

/// <summary>Listener of the unit-based calls (network C's way of working).</summary>
public interface IAdUnitListener
{
    /// <summary>The unit is ready to show.</summary>
    void OnUnitLoaded(string adUnitId);
    /// <summary>The unit could not be loaded.</summary>
    void OnUnitFailedToLoad(string adUnitId, string error, string message);
    /// <summary>The unit could not be shown.</summary>
    void OnUnitShowFailure(string adUnitId, string error, string message);
    /// <summary>The unit's overlay is on screen.</summary>
    void OnUnitShowStart(string adUnitId);
    /// <summary>The player tapped the ad.</summary>
    void OnUnitShowClick(string adUnitId);
    /// <summary>The overlay was closed.</summary>
    void OnUnitShowComplete(string adUnitId, ShowCompletion state);
}

/// <summary>The three simulated ad networks of one scene, and the frame tick that delivers their events on the main thread.</summary>
public sealed class AdNetworks
{
    static readonly ConditionalWeakTable<Scene, AdNetworks> perScene = new();

    /// <summary>Seconds a load takes before it fills or fails.</summary>
    public const float LoadDelay = 0.8f;

    public readonly Scene scene;
    public readonly AdNetwork A, B, C;
    readonly List<(double at, long order, Action raise)> pending = new();
    long order;
    internal AdOverlay? showing;

    /// <summary>The networks of a scene, made on first use with the behaviour of the app's ads setting.</summary>
    public static AdNetworks Of(Scene scene) => perScene.GetValue(scene, s => new AdNetworks(s));

    AdNetworks(Scene scene)
    {
        this.scene = scene;
        var (modes, problem) = ParseMode(scene.Services.App.adsMode);
        if (problem != null) scene.Services.Log.Error(problem);
        A = new AdNetwork(this, "a", "Skylark Ads", modes[0]);
        B = new AdNetwork(this, "b", "Lantern Ads", modes[1]);
        C = new AdNetwork(this, "c", "Comet Video", modes[2]);
        // a quiet root object whose frame hook delivers the events
        var tick = new GameObject("AdNetworks");
        tick.Attach(new AdNetworkTicker { networks = this });
        scene.AddRoot(tick);
    }

    /// <summary>True while an ad overlay is on screen.</summary>
    public bool IsShowing => showing != null;

    /// <summary>The overlay on screen, if any (tests read it).</summary>
    public AdOverlay? Showing => showing;

    /// <summary>
    /// Reads the ads setting: "demo", "off", "fail", "showfail" for every network, or a list such as
    /// "a=fail,b=demo,c=off" (unnamed networks run demo). Bad text gives demo everywhere and a message.
    /// </summary>
    public static (AdBehaviour[] modes, string? problem) ParseMode(string? setting)
    {
        var modes = new[] { AdBehaviour.Demo, AdBehaviour.Demo, AdBehaviour.Demo };
        var text = (setting ?? "").Trim().ToLowerInvariant();
        if (text == "") return (modes, null);
        if (TryBehaviour(text, out var all))
        {
            Array.Fill(modes, all);
            return (modes, null);
        }
        foreach (var part in text.Split(','))
        {
            var kv = part.Split('=');
            int net = kv.Length == 2 ? kv[0].Trim() switch { "a" => 0, "b" => 1, "c" => 2, _ => -1 } : -1;
            if (net < 0 || !TryBehaviour(kv[1].Trim(), out var m))
            {
                var shown = setting!.Length > 40 ? setting[..40] + "..." : setting;
                return (new[] { AdBehaviour.Demo, AdBehaviour.Demo, AdBehaviour.Demo },
                    $"ads setting \"{shown}\" is not understood (use demo, off, fail, showfail or a list like a=fail,b=demo); all ad networks run in demo mode");
            }
            modes[net] = m;
        }
        return (modes, null);
    }

    static bool TryBehaviour(string s, out AdBehaviour b)
    {
        switch (s)
        {
            case "demo": b = AdBehaviour.Demo; return true;
            case "off": b = AdBehaviour.Off; return true;
            case "fail": b = AdBehaviour.Fail; return true;
            case "showfail": b = AdBehaviour.ShowFail; return true;
            default: b = AdBehaviour.Demo; return false;
        }
    }

    /// <summary>Queues an event to be raised on the main thread after the delay (0: the next frame).</summary>
    internal void Raise(float delay, Action raise) => pending.Add((scene.Time.unscaledTime + delay, order++, raise));

    /// <summary>Events still waiting (tests read it).</summary>
    public int PendingEvents => pending.Count;

    readonly List<(double at, long order, Action raise)> due = new();
    static readonly Comparison<(double at, long order, Action raise)> byTime =
        (x, y) => x.at != y.at ? x.at.CompareTo(y.at) : x.order.CompareTo(y.order);

    internal void Tick()
    {
        if (pending.Count == 0) return;
        // runs every frame: no lambda may capture a local here, or its closure is made on every call
        var now = scene.Time.unscaledTime + 1e-9;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].at <= now) { due.Add(pending[i]); pending.RemoveAt(i); }
        if (due.Count == 0) return;
        due.Sort(byTime);
        foreach (var p in due)
        {
            try { p.raise(); }
            catch (Exception e)
            {
                // one failing ad handler must not swallow the other networks' events
                scene.Services.Log.Error($"an ad event handler failed: {e.GetType().Name}: {e.Message}");
                if (scene.RethrowHandlerErrors) throw;
            }
        }
    }

    internal GameObject? OverlayParent() => scene.Find("Canvas");
}

/// <summary>Delivers the networks' events from the frame loop.</summary>
public sealed class AdNetworkTicker : Component
{
    internal AdNetworks networks = null!;
    /// <summary>Every frame: raises the ad events that are due.</summary>
    public override void Update() => networks.Tick();
}

/// <summary>One simulated ad network: makes ad objects and serves ad units by id.</summary>
public sealed class AdNetwork
{
    internal readonly AdNetworks hub;
    /// <summary>Short id: "a", "b" or "c".</summary>
    public readonly string id;
    /// <summary>The network's name, shown on its ads.</summary>
    public readonly string displayName;
    /// <summary>How the network behaves now; tests may change it.</summary>
    public AdBehaviour behaviour;
    public bool initialized { get; private set; }
    /// <summary>Loads asked of this network (tests read it).</summary>
    public int loadRequests { get; internal set; }
    /// <summary>Overlays this network has put on screen (tests read it).</summary>
    public int shows { get; internal set; }

    readonly Dictionary<string, FullScreenAd> units = new();

    internal AdNetwork(AdNetworks hub, string id, string displayName, AdBehaviour behaviour)
    {
        this.hub = hub;
        this.id = id;
        this.displayName = displayName;
        this.behaviour = behaviour;
    }

    /// <summary>Starts the network; the callback runs on the next frame with a status text.</summary>
    public void Initialize(Action<string>? completed)
    {
        initialized = true;
        hub.Raise(0, () => completed?.Invoke("ready"));
    }

    /// <summary>A new interstitial object for an ad unit; load it before showing.</summary>
    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    /// <summary>A new rewarded ad object for an ad unit; load it before showing.</summary>
    public RewardedAd CreateRewarded(string adUnitId) => new(this, adUnitId);

    /// <summary>Loads an ad unit by id and tells the listener how it went.</summary>
    public void LoadUnit(string adUnitId, AdFormat format, IAdUnitListener listener)
    {
        if (units.TryGetValue(adUnitId, out var old)) old.Destroy();
        FullScreenAd ad = format == AdFormat.Rewarded ? CreateRewarded(adUnitId) : CreateInterstitial(adUnitId);
        units[adUnitId] = ad;
        ad.OnLoaded += () => listener.OnUnitLoaded(adUnitId);
        ad.OnFailedToLoad += e => listener.OnUnitFailedToLoad(adUnitId, e.name, e.message);
        ad.OnFailedToShow += e => listener.OnUnitShowFailure(adUnitId, e.name, e.message);
        ad.OnShown += () => listener.OnUnitShowStart(adUnitId);
        ad.OnClicked += () => listener.OnUnitShowClick(adUnitId);
        ad.OnClosed += () => listener.OnUnitShowComplete(adUnitId, ad.countdownDone ? ShowCompletion.Completed : ShowCompletion.Skipped);
        ad.Load(new AdRequest());
    }

    /// <summary>Shows a loaded ad unit; an unknown or unloaded unit fails to show.</summary>
    public void ShowUnit(string adUnitId, IAdUnitListener listener)
    {
        if (units.TryGetValue(adUnitId, out var ad)) { ad.Show(); return; }
        hub.Raise(0, () => listener.OnUnitShowFailure(adUnitId, "NotReady", "the ad unit was not loaded"));
    }
}

/// <summary>A full-screen ad object of a network: load, ask whether loaded, show, destroy, and its events.</summary>
public abstract class FullScreenAd
{
    enum State { Idle, Loading, Loaded, Showing, Used, Destroyed }

    public readonly AdNetwork network;
    public readonly string adUnitId;
    State state = State.Idle;
    int loadGeneration;
    internal bool countdownDone;

    /// <summary>An ad has arrived and can be shown.</summary>
    public event Action? OnLoaded;
    /// <summary>No ad could be loaded.</summary>
    public event Action<AdError>? OnFailedToLoad;
    /// <summary>The ad is on screen.</summary>
    public event Action? OnShown;
    /// <summary>The player closed the ad.</summary>
    public event Action? OnClosed;
    /// <summary>The player tapped the ad.</summary>
    public event Action? OnClicked;
    /// <summary>The ad was seen; the data is the network's raw text.</summary>
    public event Action<string>? OnImpression;
    /// <summary>A tap on the ad would leave the game.</summary>
    public event Action? OnLeftApplication;
    /// <summary>The player came back from where the ad led.</summary>
    public event Action? OnReturnedToApplication;
    /// <summary>The ad could not be shown.</summary>
    public event Action<AdError>? OnFailedToShow;

    internal FullScreenAd(AdNetwork network, string adUnitId)
    {
        this.network = network;
        this.adUnitId = adUnitId;
    }

    public abstract AdFormat format { get; }
    /// <summary>Seconds before the close button works.</summary>
    public abstract float countdownSeconds { get; }

    AdNetworks hub => network.hub;
    public bool destroyed => state == State.Destroyed;

    /// <summary>Starts loading; the result arrives as an event.</summary>
    public void Load(AdRequest request)
    {
        if (state is State.Destroyed or State.Showing) return;
        network.loadRequests++;
        state = State.Loading;
        int gen = ++loadGeneration;
        switch (network.behaviour)
        {
            case AdBehaviour.Off:
                break; // the network never answers
            case AdBehaviour.Fail:
                hub.Raise(AdNetworks.LoadDelay, () =>
                {
                    if (gen != loadGeneration || state != State.Loading) return;
                    state = State.Idle;
                    OnFailedToLoad?.Invoke(new AdError("NoFill", "no ad is available right now"));
                });
                break;
            default:
                hub.Raise(AdNetworks.LoadDelay, () =>
                {
                    if (gen != loadGeneration || state != State.Loading) return;
                    state = State.Loaded;
                    OnLoaded?.Invoke();
                });
                break;
        }
    }

    /// <summary>True when an ad has arrived and has not been shown yet.</summary>
    public bool IsLoaded() => state == State.Loaded;

    /// <summary>Shows the loaded ad as an overlay over the whole canvas; otherwise reports a failure to show.</summary>
    public void Show()
    {
        if (state == State.Destroyed) return;
        if (state != State.Loaded)
        {
            FailShow(new AdError("NotReady", "the ad has not loaded yet"));
            return;
        }
        if (network.behaviour == AdBehaviour.ShowFail)
        {
            state = State.Used;
            FailShow(new AdError("ShowFailed", "the ad could not be shown"));
            return;
        }
        if (hub.showing != null)
        {
            FailShow(new AdError("AlreadyShowing", "another ad is on screen"));
            return;
        }
        state = State.Showing;
        countdownDone = false;
        network.shows++;
        hub.showing = AdOverlay.Build(this, hub.OverlayParent(), hub.scene);
        var data = $"{{\"network\":\"{network.id}\",\"adUnitId\":\"{adUnitId}\",\"format\":\"{format.ToString().ToLowerInvariant()}\"}}";
        Raise(() =>
        {
            OnShown?.Invoke();
            OnImpression?.Invoke(data);
        });
    }

    void FailShow(AdError e) => Raise(() => OnFailedToShow?.Invoke(e));

    /// <summary>Releases the ad; its pending events are dropped and its overlay, if any, goes away.</summary>
    public void Destroy()
    {
        if (state == State.Destroyed) return;
        if (state == State.Showing && hub.showing?.ad == this) hub.showing.Remove();
        state = State.Destroyed;
    }

    void Raise(Action a) => hub.Raise(0, () => { if (state != State.Destroyed) a(); });

    internal void CountdownEnded()
    {
        countdownDone = true;
        Rewarded();
    }

    internal virtual void Rewarded() { }

    internal void Tapped() => Raise(() =>
    {
        OnClicked?.Invoke();
        // nothing is opened: the player is straight back in the game
        OnLeftApplication?.Invoke();
        OnReturnedToApplication?.Invoke();
    });

    internal void OverlayClosed()
    {
        if (hub.showing?.ad == this) hub.showing = null;
        if (state != State.Showing) return;
        state = State.Used;
        Raise(() => OnClosed?.Invoke());
    }

    internal void RaiseReward(Action raise) => Raise(raise);
}

/// <summary>A full-screen ad between screens; closable after a short countdown.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdNetwork network, string adUnitId) : base(network, adUnitId) { }
    public override AdFormat format => AdFormat.Interstitial;
    public override float countdownSeconds => 3f;
}

/// <summary>A full-screen ad that pays a reward when its countdown ends.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdNetwork network, string adUnitId) : base(network, adUnitId) { }
    public override AdFormat format => AdFormat.Rewarded;
    public override float countdownSeconds => 5f;
    /// <summary>What the network pays for watching to the end.</summary>
    public readonly AdReward reward = new(1, "reward");

    /// <summary>The player watched to the end and earned the reward.</summary>
    public event Action<AdReward>? OnRewardEarned;

    internal override void Rewarded() => RaiseReward(() => OnRewardEarned?.Invoke(reward));
}
