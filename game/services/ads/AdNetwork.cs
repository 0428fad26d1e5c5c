namespace Utilities.Service.Ads;

/// <summary>The ad networks behind the mediation; the same values as the interstitial and rewarded lists.</summary>
public enum AdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    MirraAds = 4,
    IronSource = 5,
}
