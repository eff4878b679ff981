using Wishfall.Platform;
using Wishfall.Platform.Ads;

namespace Wishfall.Ads;

/// <summary>Tap counter and rewarded-ad entry of the artifacts side.</summary>
public sealed class AdsManager : Component
{
    public int Clicks;
    public ArtsRew MainRew = null!;
    public ads_inter_standartbanners MainInter = null!;

    /// <summary>Counts one tap of the artifacts side; every 14th shows an interstitial.</summary>
    public void InterAd()
    {
        Clicks += 1;
        if (Clicks < 14) return;
        Clicks = 0;
        MainInter?.ShowAd();
    }

    /// <summary>Shows the artifacts side's rewarded ad.</summary>
    public void ShowRewAd() => MainRew?.showRewAd();
}

/// <summary>A network-A interstitial: loaded at start and after every close, network B when it has none.</summary>
public abstract class NetworkAInterstitial : Component
{
    public BackupInterAda inter = null!;
    internal InterstitialAd? interstitial;

    /// <summary>The line logged for the first load.</summary>
    protected abstract string StartLine { get; }

    /// <summary>Start step: loads the first interstitial.</summary>
    public override void Start()
    {
        Load();
        Log.Info(StartLine);
    }

    void Load()
    {
        interstitial?.Destroy();
        var net = AdNetworks.Of(scene).A;
        interstitial = net.CreateInterstitial(AdSettings.Of(scene).interstitialA);
        interstitial.OnClosed += HandleClosed;
        interstitial.OnFailedToLoad += HandleFailedToLoad;
        interstitial.Load(new AdRequest());
    }

    /// <summary>Shows the interstitial if it has loaded, else asks network B for one.</summary>
    public void ShowAd()
    {
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        else inter?.RequestInterstitial();
    }

    void HandleClosed()
    {
        Load();
        Log.Info("Load ads_inter_standartbanners (HAC)");
    }

    // not retried here: the next load comes only after a close
    void HandleFailedToLoad(AdError e) => Log.Warning("ads_inter_standartbanners Failed To Load");
}

/// <summary>Network-A interstitial of the wish side.</summary>
public sealed class ads_inter_standartbanners : NetworkAInterstitial
{
    protected override string StartLine => "Load ads_inter_standartbanners (S)";
}

/// <summary>Network-A interstitial of the mini-games.</summary>
public sealed class Inter_for_Game : NetworkAInterstitial
{
    protected override string StartLine => "Load ads_inter_standartbanners (В)";
}

/// <summary>Starts network A's SDK.</summary>
public sealed class AdInitialize : Component
{
    /// <summary>Start step: starts network A; its completion needs nothing.</summary>
    public override void Start() => AdNetworks.Of(scene).A.Initialize(_ => { });
}

/// <summary>Starts network A's SDK (second start-up component).</summary>
public sealed class Ads : Component
{
    /// <summary>Start step: starts network A; its completion needs nothing.</summary>
    public override void Start() => AdNetworks.Of(scene).A.Initialize(_ => { });
}

/// <summary>Network-B interstitial fallback.</summary>
public sealed class BackupInterAda : Component
{
    public string adUnitId = "";
    /// <summary>The fallback of the scene (the last one started).</summary>
    // one game runs on one main thread; headless games in parallel tests each get their own
    [ThreadStatic] public static BackupInterAda? instance;
    internal InterstitialAd? interstitial;

    /// <summary>Creation step: takes the ad unit from the settings unless the scene gave one.</summary>
    public override void Awake()
    {
        if (adUnitId == "") adUnitId = AdSettings.Of(scene).interstitialB;
    }

    /// <summary>Start step: registers as the shared fallback.</summary>
    public override void Start() => instance = this;

    /// <summary>Replaces the fallback interstitial with a new one and shows it as soon as it has loaded.</summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        if (adUnitId == "") adUnitId = AdSettings.Of(scene).interstitialB;
        var ad = AdNetworks.Of(scene).B.CreateInterstitial(adUnitId);
        interstitial = ad;
        ad.OnLoaded += HandleInterstitialLoaded;
        ad.OnFailedToLoad += e => Log.Info("HandleInterstitialFailedToLoad event received with message: " + e.message);
        ad.OnReturnedToApplication += () => Log.Info("HandleReturnedToApplication event received");
        ad.OnLeftApplication += () => Log.Info("HandleLeftApplication event received");
        ad.OnClicked += () => Log.Info("HandleAdClicked event received");
        ad.OnShown += () => Log.Info("HandleInterstitialShown event received");
        ad.OnClosed += () => Log.Info("HandleInterstitialDismissed event received");
        ad.OnImpression += data => Log.Info("HandleImpression event received with data: " + data);
        ad.OnFailedToShow += e => Log.Info("HandleInterstitialFailedToShow event received with message: " + e.message);
        ad.Load(new AdRequest());
    }

    void HandleInterstitialLoaded()
    {
        Log.Info("HandleInterstitialLoaded event received");
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        else Log.Info("Interstitial is not ready yet");
    }
}

/// <summary>Network-B interstitial bound to scene controls.</summary>
public sealed class BackupInter : Component
{
    internal InterstitialAd? interstitial;

    /// <summary>Asks network B for an interstitial and shows it once it has loaded.</summary>
    public void RequestInterstitial()
    {
        var ad = AdNetworks.Of(scene).B.CreateInterstitial(AdSettings.Of(scene).interstitialBControls);
        interstitial = ad;
        // loading starts first; the events come on a later frame, so the handlers are in time
        ad.Load(new AdRequest());
        ad.OnLoaded += () => { if (ad.IsLoaded()) ad.Show(); };
        ad.OnFailedToLoad += e => Log.Info("HandleInterstitialFailedToLoad event received with message: " + e.message);
        ad.OnReturnedToApplication += () => Log.Info("HandleReturnedToApplication event received");
        ad.OnLeftApplication += () => Log.Info("HandleLeftApplication event received");
        ad.OnShown += () => Log.Info("HandleInterstitialShown event received");
        ad.OnClosed += () => Log.Info("HandleInterstitialDismissed event received");
        ad.OnImpression += data => Log.Info("HandleImpression event received with data: " + (data ?? ""));
    }
}

/// <summary>Network-C interstitial video.</summary>
public sealed class inter_ad : Component, IAdUnitListener
{
    public string _androidAdUnitId = "";
    public string _iOSAdUnitId = "";
    public string _adUnitId = "";
    /// <summary>The network-C interstitial of the scene (the last one started).</summary>
    [ThreadStatic] public static inter_ad? S;

    /// <summary>Start step: registers as the shared instance and picks the ad unit of the platform.</summary>
    public override void Start()
    {
        S = this;
        var settings = AdSettings.Of(scene);
        if (_androidAdUnitId == "") _androidAdUnitId = settings.interstitialCAndroid;
        if (_iOSAdUnitId == "") _iOSAdUnitId = settings.interstitialCIos;
        _adUnitId = Application.platform == RuntimePlatform.IPhonePlayer ? _iOSAdUnitId : _androidAdUnitId;
    }

    /// <summary>Loads the network-C interstitial.</summary>
    public void LoadAd()
    {
        Log.Info("Loading Ad: " + _adUnitId);
        AdNetworks.Of(scene).C.LoadUnit(_adUnitId, AdFormat.Interstitial, this);
    }

    /// <summary>Shows the network-C interstitial.</summary>
    public void ShowAd()
    {
        Log.Info("Showing Ad: " + _adUnitId);
        AdNetworks.Of(scene).C.ShowUnit(_adUnitId, this);
    }

    /// <summary>Network C: the unit has loaded (nothing to do).</summary>
    public void OnUnitLoaded(string adUnitId) { }

    /// <summary>Network C: the unit could not be loaded.</summary>
    public void OnUnitFailedToLoad(string adUnitId, string error, string message) =>
        Log.Info("Error loading Ad Unit: " + _adUnitId + " - " + error + " - " + message);

    /// <summary>Network C: the unit could not be shown.</summary>
    public void OnUnitShowFailure(string adUnitId, string error, string message) =>
        Log.Info("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);

    /// <summary>Network C: the overlay is on screen (nothing to do).</summary>
    public void OnUnitShowStart(string adUnitId) { }

    /// <summary>Network C: the player tapped the ad (nothing to do).</summary>
    public void OnUnitShowClick(string adUnitId) { }

    /// <summary>Network C: the overlay was closed; a new ad is loaded whatever the ending.</summary>
    public void OnUnitShowComplete(string adUnitId, ShowCompletion state) => LoadAd();
}
