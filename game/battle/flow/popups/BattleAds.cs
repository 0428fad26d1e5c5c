using Utilities.Service.Ads;

namespace VezaZideZedi;

/// <summary>
/// What the battle's popups ask of the ad policy: whether a rewarded video is ready for a placement, showing it with
/// its result, and the interstitial after a battle. The shell plugs the real ad policy in through
/// <see cref="BattleAds.Current"/>; the result must reach the callback on the main thread.
/// </summary>
public interface IBattleAds
{
    bool IsVideoRewardedAdReady(string placement);

    /// <summary>Shows the video; <paramref name="onDone"/> gets true only when it was watched to the end.</summary>
    void ShowVideoRewardedAd(string placement, Action<bool> onDone);

    bool CanShowInterstitial();

    void ShowInterstitialAd();
}

/// <summary>The ad policy the battle reaches: the game's own (<see cref="PolicyBattleAds"/>) unless a test sets another.</summary>
public static class BattleAds
{
    private static IBattleAds? current;

    public static IBattleAds Current
    {
        get => current ??= new PolicyBattleAds();
        set => current = value;
    }
}

/// <summary>
/// The battle's view of the game's ad policy (<see cref="AdsHelper"/>): readiness is asked with request logging,
/// any ready network may serve, and the outcome comes back on the main thread. When the start-up scene did not
/// bring the policy (a battle opened directly) it is made on first use.
/// </summary>
public sealed class PolicyBattleAds : IBattleAds
{
    public bool IsVideoRewardedAdReady(string placement)
    {
        AdsHelper.Ensure();
        return AdsHelper.__IsVideoRewardedAdReady(placement, RewardedAdNetwork.None, true);
    }

    public void ShowVideoRewardedAd(string placement, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        AdsHelper.Ensure();
        // Nothing shown means no outcome will follow: the popup hears "not completed" at once.
        if (!AdsHelper.__ShowVideoRewardedAd(onDone, placement, RewardedAdNetwork.None))
            onDone(false);
    }

    public bool CanShowInterstitial() => AdsHelper.Ensure().CanShowInterstitial();

    public void ShowInterstitialAd() => AdsHelper.__ShowInterstitialAd(InterstitialAdNetwork.None);
}
