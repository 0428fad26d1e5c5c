namespace Utilities.Service.Ads;

/// <summary>The networks that can show a rewarded video (values as <see cref="AdNetwork"/>).</summary>
public enum RewardedAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    MirraAds = 4,
    IronSource = 5,
}
