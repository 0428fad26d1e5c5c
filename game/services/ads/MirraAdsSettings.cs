/*
 * Holds the network's app id, its placement ids and the test mode switch, and names the weight
 * keys for the base settings class. Interstitial and rewarded placements start with usable default
 * names, while the app and banner ids must be filled in.
 */
namespace Utilities.Service.Ads;

/// <summary>The engine maker's network: the game id and the two placements.</summary>
[Serializable]
public sealed class MirraAdsSettings : AdSettings
{
    public const string DEFAULT_VIDEO_ZONE_ID = "video";
    public const string DEFAULT_REWARDED_ZONE_ID = "rewardedVideo";

    public AdId appId = new();
    public AdId defaultInterstitialAdId = new(DEFAULT_VIDEO_ZONE_ID, DEFAULT_VIDEO_ZONE_ID);
    public AdId defaultRewardedAdId = new(DEFAULT_REWARDED_ZONE_ID, DEFAULT_REWARDED_ZONE_ID);
    public AdId defaultBannerAdId = new();
    public bool enableTestMode;

    protected override string InterstitialWeightKey => "Mirra_InterstitialAdWeight";

    protected override string RewardedWeightKey => "Mirra_RewardedAdWeight";
}
