using Wishfall.Platform;

namespace Wishfall.Ads;

/// <summary>Tap counter and rewarded-ad entry of the artifacts side.</summary>
public sealed class AdsManager : Component
{
    public int Clicks;
    public ads_inter_standartbanners MainInter = null!;
    public void InterAd() { }
    public void ShowRewAd() { }
}

/// <summary>Network-A interstitial of the wish side.</summary>
public sealed class ads_inter_standartbanners : Component
{
    public BackupInterAda inter = null!;
    public void ShowAd() { }
}

/// <summary>Network-A interstitial of the mini-games.</summary>
public sealed class Inter_for_Game : Component
{
    public BackupInterAda inter = null!;
    public void ShowAd() { }
}

/// <summary>Starts network A's SDK.</summary>
public sealed class AdInitialize : Component { }

/// <summary>Starts network A's SDK (second start-up component).</summary>
public sealed class Ads : Component { }

/// <summary>Network-B interstitial fallback.</summary>
public sealed class BackupInterAda : Component
{
    public string adUnitId = "";
    public void RequestInterstitial() { }
}

/// <summary>Network-B interstitial bound to scene controls.</summary>
public sealed class BackupInter : Component
{
    public void RequestInterstitial() { }
}

/// <summary>Network-C interstitial video.</summary>
public sealed class inter_ad : Component
{
    public string _androidAdUnitId = "";
    public string _iOSAdUnitId = "";
    public string _adUnitId = "";
    public void LoadAd() { }
    public void ShowAd() { }
}
