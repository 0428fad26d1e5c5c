namespace Utilities.Service.Ads;

/// <summary>One ad network as the mediation sees it.</summary>
public interface IAdClient
{
    AdNetwork Network { get; }

    bool IsBannerAdSupported { get; }

    bool IsInterstitialAdSupported { get; }

    bool IsRewardedAdSupported { get; }

    bool IsSdkAvail { get; }

    bool IsInitialized { get; }

    bool IsValid(AdType type);

    void HideBannerAd();

    void DestroyBannerAd();

    void ShowBannerAd(BannerAdPosition position, BannerAdSize size);

    /// <summary>A shown interstitial is over; raised on the main thread.</summary>
    event Action<IAdClient>? InterstitialAdCompleted;

    void LoadInterstitialAd();

    bool IsInterstitialAdReady();

    void ShowInterstitialAd();

    /// <summary>A shown rewarded ad was closed before it earned its reward; raised on the main thread.</summary>
    event Action<IAdClient>? RewardedAdSkipped;

    /// <summary>A shown rewarded ad earned its reward; raised on the main thread.</summary>
    event Action<IAdClient>? RewardedAdCompleted;

    void LoadRewardedAd();

    bool IsRewardedAdReady();

    void ShowRewardedAd();
}
