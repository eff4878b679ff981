using System.Globalization;
using Wishfall.Economy;
using Wishfall.Minigames;
using Wishfall.Platform;
using Wishfall.Platform.Ads;

namespace Wishfall.Ads;

/// <summary>A network-A rewarded ad: loaded at start and after every close, network B's fallback when it has none.</summary>
public abstract class NetworkARewarded : Component
{
    internal RewardedAd? rewardedAd;

    /// <summary>The line logged for the first load.</summary>
    protected virtual string StartLine => "Load RewAd (S)";

    /// <summary>The network-B component asked when no ad has loaded.</summary>
    protected abstract NetworkBRewarded? Fallback { get; }

    /// <summary>Pays the reward of a watched ad.</summary>
    protected internal abstract void Grant();

    /// <summary>Start step: loads the first rewarded ad.</summary>
    public override void Start()
    {
        Load();
        Log.Info(StartLine);
    }

    void Load()
    {
        rewardedAd?.Destroy();
        var ad = AdNetworks.Of(scene).A.CreateRewarded(AdSettings.Of(scene).rewardedA);
        rewardedAd = ad;
        ad.OnLoaded += () => Log.Info("HandleRewardedAdLoaded event received");
        ad.OnRewardEarned += _ => Grant();
        ad.OnClosed += HandleClosed;
        // not retried here: the next load comes only after a close
        ad.OnFailedToLoad += _ => Log.Warning("RewAd Failed To Load");
        ad.OnFailedToShow += e => Log.Warning("HandleRewardedAdFailedToShow event received with message: " + e.message);
        ad.Load(new AdRequest());
    }

    /// <summary>Shows the rewarded ad if it has loaded, else asks network B for one.</summary>
    protected void Show()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else Fallback?.RequestRewardedAd();
    }

    void HandleClosed()
    {
        Load();
        Log.Info("Load RewAd (HRAC)");
    }
}

/// <summary>A network-B rewarded fallback: a new ad on every request, shown as soon as it has loaded.</summary>
public abstract class NetworkBRewarded : Component
{
    internal RewardedAd? rewardedAd;

    /// <summary>Pays the reward of a watched ad, the same as the network-A component it stands behind.</summary>
    protected abstract void Grant(AdReward reward);

    /// <summary>Replaces the fallback ad with a new one, which shows as soon as it has loaded.</summary>
    public void RequestRewardedAd()
    {
        // the last request counts: an older ad still loading must not show (and pay) as well
        rewardedAd?.Destroy();
        var ad = AdNetworks.Of(scene).B.CreateRewarded(AdSettings.Of(scene).rewardedB);
        rewardedAd = ad;
        // loading starts first; the events come on a later frame, so the handlers are in time
        ad.Load(new AdRequest());
        ad.OnLoaded += () => { if (ad.IsLoaded()) ad.Show(); };
        ad.OnFailedToLoad += e => Log.Info("HandleRewardedAdFailedToLoad event received with message: " + e.message);
        ad.OnReturnedToApplication += () => Log.Info("HandleReturnedToApplication event received");
        ad.OnLeftApplication += () => Log.Info("HandleLeftApplication event received");
        ad.OnShown += () => Log.Info("HandleRewardedAdShown event received");
        ad.OnClosed += () => Log.Info("HandleRewardedAdDismissed event received");
        ad.OnImpression += data => Log.Info("HandleImpression event received with data: " + (data ?? ""));
        ad.OnRewardEarned += Grant;
    }

    /// <summary>The line the artifact side's fallbacks log when they pay.</summary>
    protected void LogRewarded(AdReward reward) =>
        Log.Info("HandleRewarded event received: amout = " + reward.amount.ToString(CultureInfo.InvariantCulture) + ", type = " + reward.type);
}

/// <summary>The artifact side's rewarded ad: 2500000 Mora.</summary>
public sealed class ArtsRew : NetworkARewarded
{
    public BackupRew BackupAd = null!;
    public EconomicScript es = null!;

    /// <summary>What a watched ad pays.</summary>
    public const int Reward = 2500000;

    /// <summary>Shows the ad (network B's when network A has none loaded).</summary>
    public void showRewAd() => Show();

    protected override NetworkBRewarded? Fallback => BackupAd;

    protected internal override void Grant() => es.AddMora(Reward);
}

/// <summary>Network B's fallback for the artifact side's rewarded ad.</summary>
public sealed class BackupRew : NetworkBRewarded
{
    public EconomicScript es = null!;

    protected override void Grant(AdReward reward)
    {
        es.AddMora(ArtsRew.Reward);
        LogRewarded(reward);
    }
}

/// <summary>The moonsilver games' rewarded ad: the last game's payout once more, then every game leaves its end panel.</summary>
public sealed class Rew_Ad1 : NetworkARewarded
{
    public BackupRew1 BackupAd = null!;
    public EconomicScript es = null!;
    /// <summary>Every moonsilver game, in the order of their cards; the first keeps the last payout.</summary>
    public MoraGame?[] games = [];
    public Game1? gg1 { get => MoraGameList.At<Game1>(games, 0); set => MoraGameList.Put(ref games, 0, value); }
    public Game2? gg2 { get => MoraGameList.At<Game2>(games, 1); set => MoraGameList.Put(ref games, 1, value); }
    public Game3? gg3 { get => MoraGameList.At<Game3>(games, 2); set => MoraGameList.Put(ref games, 2, value); }

    /// <summary>Shows the ad (network B's when network A has none loaded).</summary>
    public void showRewAd() => Show();

    protected override NetworkBRewarded? Fallback => BackupAd;

    protected internal override void Grant() => Pay(es, games);

    /// <summary>Adds the last payout of the moonsilver games again and closes every game's end panel.</summary>
    /// <remarks>Only while an end panel shows it: a reward that comes after the player went on pays nothing and closes no game.</remarks>
    internal static void Pay(EconomicScript es, IReadOnlyList<MoraGame?> games)
    {
        if (!games.Any(Ending)) return;
        es.AddMora(MoraGameList.LastPayout(games));
        foreach (var game in games) game?.Continue();
    }

    static bool Ending(MoraGame? game) => game?.EndPanel != null && game.EndPanel.activeSelf;
}

/// <summary>Network B's fallback for the moonsilver games' rewarded ad.</summary>
public sealed class BackupRew1 : NetworkBRewarded
{
    public EconomicScript es = null!;
    /// <summary>Every moonsilver game, as <see cref="Rew_Ad1.games"/>.</summary>
    public MoraGame?[] games = [];
    public Game1? gg1 { get => MoraGameList.At<Game1>(games, 0); set => MoraGameList.Put(ref games, 0, value); }
    public Game2? gg2 { get => MoraGameList.At<Game2>(games, 1); set => MoraGameList.Put(ref games, 1, value); }
    public Game3? gg3 { get => MoraGameList.At<Game3>(games, 2); set => MoraGameList.Put(ref games, 2, value); }

    protected override void Grant(AdReward reward)
    {
        Rew_Ad1.Pay(es, games);
        LogRewarded(reward);
    }
}

/// <summary>The free star shards rewarded ad: 12000 star shards, stored at once.</summary>
public sealed class ads_rew_freeprimogems : NetworkARewarded
{
    public BackupRewardAds rew = null!;
    public Economic ec = null!;

    /// <summary>What a watched ad pays.</summary>
    public const int Reward = 12000;

    /// <summary>Shows the ad (network B's when network A has none loaded).</summary>
    public void ShowRewAd()
    {
        Show();
        Log.Info("AddCompleted");
    }

    protected override NetworkBRewarded? Fallback => rew;

    protected internal override void Grant() => Pay(ec);

    /// <summary>Adds 12000 star shards, shows them and stores the wallet.</summary>
    internal static void Pay(Economic ec)
    {
        ec.AddPrimogems(Reward);
        ec.SaveEc();
    }
}

/// <summary>Network B's fallback for the free star shards.</summary>
public sealed class BackupRewardAds : NetworkBRewarded
{
    public Economic ec = null!;

    protected override void Grant(AdReward reward) => ads_rew_freeprimogems.Pay(ec);
}

/// <summary>The main-menu games' rewarded ad: the winnings on the end panel of the game that asked grow by half.</summary>
public sealed class Rew_Game : NetworkARewarded
{
    public Backup_RewGame1 rew = null!;
    public GameLogic gl = null!;
    public Economic ec = null!;

    // the game whose end panel asked; the catch game when none said
    MenuGame? asking;

    protected override string StartLine => "Load RewAd (В)";

    /// <summary>Shows the ad for the catch game (network B's when network A has none loaded).</summary>
    public void ShowRewAd() => ShowRewAd(gl);

    /// <summary>Shows the ad for one of the two games; its reward goes to that game.</summary>
    public void ShowRewAd(MenuGame game)
    {
        asking = game;
        if (rew != null) rew.asking = game;
        Show();
    }

    protected override NetworkBRewarded? Fallback => rew;

    protected internal override void Grant() => (asking ?? gl)?.RewardBonus();
}

/// <summary>Network B's fallback for the main-menu games' rewarded ad.</summary>
public sealed class Backup_RewGame1 : NetworkBRewarded
{
    public Economic ec = null!;
    public GameLogic gl = null!;
    internal MenuGame? asking;

    protected override void Grant(AdReward reward) => (asking ?? gl)?.RewardBonus();
}

/// <summary>Network C's rewarded video: 12000 star shards for a video watched to the end.</summary>
public sealed class rew_ad : Component, IAdUnitListener
{
    public string _androidAdUnitId = "";
    public string _iOSAdUnitId = "";
    public string _adUnitId = "";
    public Economic ec = null!;
    /// <summary>The network-C rewarded video of the scene (the last one started).</summary>
    [ThreadStatic] public static rew_ad? S;

    /// <summary>Start step: registers as the shared instance and picks the ad unit of the platform.</summary>
    public override void Start()
    {
        S = this;
        var settings = AdSettings.Of(scene);
        if (_androidAdUnitId == "") _androidAdUnitId = settings.rewardedCAndroid;
        if (_iOSAdUnitId == "") _iOSAdUnitId = settings.rewardedCIos;
        _adUnitId = Application.platform == RuntimePlatform.IPhonePlayer ? _iOSAdUnitId : _androidAdUnitId;
    }

    /// <summary>Loads the network-C rewarded video.</summary>
    public void LoadAd()
    {
        Log.Info("Loading Ad: " + _adUnitId);
        AdNetworks.Of(scene).C.LoadUnit(_adUnitId, AdFormat.Rewarded, this);
    }

    /// <summary>Shows the network-C rewarded video.</summary>
    public void ShowAd() => AdNetworks.Of(scene).C.ShowUnit(_adUnitId, this);

    /// <summary>Network C: the unit has loaded.</summary>
    public void OnUnitLoaded(string adUnitId) => Log.Info("Ad Loaded: " + adUnitId);

    /// <summary>Network C: the unit could not be loaded.</summary>
    public void OnUnitFailedToLoad(string adUnitId, string error, string message) =>
        Log.Info("Error loading Ad Unit " + adUnitId + ": " + error + " - " + message);

    /// <summary>Network C: the unit could not be shown.</summary>
    public void OnUnitShowFailure(string adUnitId, string error, string message) =>
        Log.Info("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);

    /// <summary>Network C: the overlay is on screen (nothing to do).</summary>
    public void OnUnitShowStart(string adUnitId) { }

    /// <summary>Network C: the player tapped the ad (nothing to do).</summary>
    public void OnUnitShowClick(string adUnitId) { }

    /// <summary>Network C: the overlay was closed; only its own video watched to the end pays, and a new one loads.</summary>
    public void OnUnitShowComplete(string adUnitId, ShowCompletion state)
    {
        if (adUnitId != _adUnitId || state != ShowCompletion.Completed) return;
        Log.Info("Rewarded Ad Completed: " + adUnitId);
        LoadAd();
        ads_rew_freeprimogems.Pay(ec);
    }
}
