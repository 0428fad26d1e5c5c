/*
 * Fills the ad client contract with an implementation that has no effect, so calling code can hold
 * a client object even when no network is chosen. Capability, validity and readiness queries
 * answer false, and the load, show, hide and destroy steps have empty bodies. CreateClient hands
 * out the shared instance.
 */
using Brakmoor.Engine.Core;

namespace Utilities.Service.Ads;

/// <summary>Stands for "no network": supports nothing, is never ready and does nothing.</summary>
public sealed class NoOpClient : AdClient
{
    private static readonly PerRun<NoOpClient> shared = new(static () => new NoOpClient());

    private NoOpClient()
    {
    }

    public static NoOpClient CreateClient() => shared.Get();

    public override AdNetwork Network => AdNetwork.None;

    public override bool IsBannerAdSupported => false;

    public override bool IsInterstitialAdSupported => false;

    public override bool IsRewardedAdSupported => false;

    /// <summary>
    /// True although no format is supported: there is no SDK here that could be missing, which is
    /// also why NoSdkMessage is empty.
    /// </summary>
    public override bool IsSdkAvail => true;

    protected override string NoSdkMessage => string.Empty;

    public override bool IsValid(AdType type) => false;

    /// <summary>
    /// Accepts any settings, including null, and stores nothing.
    /// </summary>
    public override void Init(AdSettings? pSettings)
    {
    }

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
    }

    protected override void InternalHideBannerAd()
    {
    }

    protected override void InternalDestroyBannerAd()
    {
    }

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
}
