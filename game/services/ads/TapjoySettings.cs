namespace Utilities.Service.Ads;

/// <summary>The offerwall network's options (its SDK is not in the build; nothing reads them).</summary>
[Serializable]
public sealed class TapjoySettings : AdSettings
{
    public bool enableLog = true;
    public bool enableAutoReconnect = true;
    public float autoReconnectInterval = 10f;
    public AdId defaultInterstitialAdId = new();
    public AdId defaultRewardedAdId = new();
    public AdId defaultOfferWall = new();

    protected override string InterstitialWeightKey => "TapJoy_InterstitialAdWeight";

    protected override string RewardedWeightKey => "TapJoy_RewardedAdWeight";
}
