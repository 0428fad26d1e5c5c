/*
 * Numbers the ad networks for rewarded and interstitial use, with equal names sharing equal values
 * in both enums.
 */
namespace Utilities.Service.Ads;

// owned by ads
public enum RewardedAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    MirraAds = 4,
    IronSource = 5,
}

// owned by ads
public enum InterstitialAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    MirraAds = 4,
    IronSource = 5,
}
