/*
 * Gives the inherited weight properties two preference keys, one per ad format.
 */
namespace Utilities.Service.Ads;

/// <summary>The AdMob ids and test options.</summary>
[Serializable]
public sealed class AdMobSettings : AdSettings
{
    public AdId appId = new();
    public AdId defaultBannerAdId = new();
    public AdId defaultInterstitialAdId = new();
    public AdId defaultRewardedAdId = new();
    public bool enableTestMode;
    public string?[]? testDeviceIds;

    /// <summary>
    /// If this text changes, weights stored earlier are no longer found and reads return the base
    /// weight.
    /// </summary>
    protected override string InterstitialWeightKey => "AdMob_InterstitialAdWeight";

    protected override string RewardedWeightKey => "AdMob_RewardedAdWeight";
}
