namespace Utilities.Service.Ads;

// owned by ads: the ad networks of a rewarded video (stand-in until the ad policy lands).
public enum RewardedAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    MirraAds = 4,
    IronSource = 5,
}

// owned by ads: the one ad interface of the screens (stand-in: no video is ever ready).
public partial class AdsHelper
{
    public static bool __IsVideoRewardedAdReady(string pWhere, RewardedAdNetwork pNetwork, bool pTrackLog) => false;

    public static bool __ShowVideoRewardedAd(Action<bool> pOnCompleted, string pWhere, RewardedAdNetwork pNetwork) => false;
}
