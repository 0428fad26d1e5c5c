/*
 * Holds the values the Audience Network client reads in Init and again on later load and banner
 * calls.
 */
namespace Utilities.Service.Ads;

/// <summary>The Audience Network placement ids, banner size and test options.</summary>
[Serializable]
public sealed class AudienceNetworkSettings : AdSettings
{
    public FBAudienceBannerAdSize bannerAdSize = FBAudienceBannerAdSize._50;
    public bool enableTestMode;
    /// <summary>
    /// Used only when enableTestMode is set; a null array or null entries are skipped.
    /// </summary>
    public string?[]? testDevices;
    public AdId defaultBannerAdId = new();
    public AdId defaultInterstitialAdId = new();
    public AdId defaultRewardedAdId = new();

    protected override string InterstitialWeightKey => "FAN_InterstitialAdWeight";

    protected override string RewardedWeightKey => "FAN_RewardedAdWeight";
}
