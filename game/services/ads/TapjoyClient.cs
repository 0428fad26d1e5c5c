/*
 * Keeps the offerwall network selectable through the common ad client contract while its
 * operations stay inert. Support flags describe the formats the network offers, but availability,
 * validity and readiness are false, so callers must check those before expecting an ad. Banner
 * calls and LoadRewardedAd log a warning; the other operations here do nothing.
 */
using Brakmoor.Engine.Core;

namespace Utilities.Service.Ads;

/// <summary>The offerwall network's client. Its SDK is not in the build: every operation is a stub that changes nothing.</summary>
public sealed class TapjoyClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please import the TapJoy plugin.";
    public const string BANNER_UNSUPPORTED_MESSAGE = "TapJoy does not support banner ad format";

    private static readonly PerRun<TapjoyClient> shared = new(static () => new TapjoyClient());

    public int currentBallance;

    private TapjoyClient()
    {
    }

    public static TapjoyClient CreateClient() => shared.Get();

    public override AdNetwork Network => AdNetwork.TapJoy;

    public override bool IsBannerAdSupported => false;

    /// <summary>
    /// Describes the format only; IsSdkAvail and the readiness checks decide whether an ad can be
    /// had, and they answer false.
    /// </summary>
    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsSdkAvail => false;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    public override bool IsValid(AdType type) => false;

    public override void Init(AdSettings? pSettings)
    {
    }

    public override void LoadRewardedAd()
    {
        // IsSdkAvail is fixed at false, so each call logs the missing SDK message and returns
        // before the initialization and readiness checks.
        if (!IsSdkAvail)
        {
            Log.Warning(NoSdkMessage);
            return;
        }
        if (CheckInitialize(true) && !IsRewardedAdReady())
            InternalLoadRewardedAd();
    }

    /// <summary>
    /// Banners are an unsupported format rather than a missing SDK, hence the different message;
    /// hide and destroy answer the same way.
    /// </summary>
    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size) => Log.Warning(BANNER_UNSUPPORTED_MESSAGE);

    protected override void InternalHideBannerAd() => Log.Warning(BANNER_UNSUPPORTED_MESSAGE);

    protected override void InternalDestroyBannerAd() => Log.Warning(BANNER_UNSUPPORTED_MESSAGE);

    protected override void InternalLoadInterstitialAd()
    {
    }

    protected override bool InternalIsInterstitialAdReady() => false;

    protected override void InternalShowInterstitialAd()
    {
    }

    protected override void InternalLoadRewardedAd()
    {
    }

    protected override bool InternalIsRewardedAdReady() => false;

    protected override void InternalShowRewardedAd()
    {
    }

    public bool IsOfferwallReady() => false;

    public void LoadOfferwall()
    {
    }

    public void ShowOfferWall()
    {
    }

    /// <summary>
    /// The callback is not invoked, neither with true nor with false, so a caller must not wait for
    /// it. The same holds for the update and spend methods below.
    /// </summary>
    public void AwardCurrency(int pAmount, Action<bool> pCallback)
    {
    }

    public void UpdateCurrencyBallance(Action<bool> pCallback)
    {
    }

    public void SpendCurrencyBallance(int pAmount, Action<bool> pCallback)
    {
    }
}
