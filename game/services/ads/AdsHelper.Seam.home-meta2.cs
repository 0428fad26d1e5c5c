namespace Utilities.Service.Ads;

// owned by ads: the ad policy entries the wheel calls; no video is ever ready here.
public partial class AdsHelper
{
    public static bool __IsVideoRewardedAdReady(string pWhere, RewardedAdNetwork pNetwork, bool pTrackLog) => false;

    public static bool __ShowVideoRewardedAd(Action<bool> pOnCompleted, string pWhere, RewardedAdNetwork pNetwork) => false;
}
