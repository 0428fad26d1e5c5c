namespace Utilities.Service.Ads;

// owned by ads: the rewarded-video networks.
public enum RewardedAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    MirraAds = 4,
    IronSource = 5,
}
