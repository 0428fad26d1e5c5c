namespace Utilities.Service.Ads;

// owned by ads: the smallest stand-in the home panels compile against. On the desktop no video is ready, so every
// rewarded feature takes its "not available" path and nothing is granted for a video not watched.
public partial class AdsHelper
{
    public static AdsHelper? Instance => null;

    public static bool __IsVideoRewardedAdReady(string pWhere, RewardedAdNetwork pNetwork, bool pTrackLog) => false;

    public static bool __ShowVideoRewardedAd(Action<bool> pOnCompleted, string pWhere, RewardedAdNetwork pNetwork) => false;

    public static bool __ShowInterstitialAd(InterstitialAdNetwork pNetwork) => false;

    public bool CanShowInterstitial() => false;
}
