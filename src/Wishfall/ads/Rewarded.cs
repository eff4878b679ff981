using Wishfall.Economy;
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
        Log.Info("HandleRewarded event received: amout = " + reward.amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", type = " + reward.type);
    }
}
