using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Service.Ads;

/// <summary>
/// The common shape of a network client: the public operations check the SDK, the start and the readiness and
/// then call the network's own internal operation. A client reports the end of its ads with the three
/// <c>On...</c> operations from whatever thread its SDK calls back on; the events are raised on the main thread.
/// The ad library writes straight to the engine log, so its lines are never hidden by the developer settings.
/// </summary>
public abstract class AdClient : IAdClient
{
    protected volatile bool mIsInitialized;

    public event Action<IAdClient>? InterstitialAdCompleted;

    public event Action<IAdClient>? RewardedAdSkipped;

    public event Action<IAdClient>? RewardedAdCompleted;

    public abstract bool IsSdkAvail { get; }

    public abstract bool IsValid(AdType type);

    protected abstract string NoSdkMessage { get; }

    protected abstract void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size);

    protected abstract void InternalHideBannerAd();

    protected abstract void InternalDestroyBannerAd();

    protected abstract void InternalLoadInterstitialAd();

    protected abstract bool InternalIsInterstitialAdReady();

    protected abstract void InternalShowInterstitialAd();

    protected abstract void InternalLoadRewardedAd();

    protected abstract bool InternalIsRewardedAdReady();

    protected abstract void InternalShowRewardedAd();

    public abstract AdNetwork Network { get; }

    public abstract bool IsBannerAdSupported { get; }

    public abstract bool IsInterstitialAdSupported { get; }

    public abstract bool IsRewardedAdSupported { get; }

    public virtual bool IsInitialized => mIsInitialized;

    public abstract void Init(AdSettings? pSettings);

    public void ShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        if (SdkMissing())
            return;
        if (size is null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Cannot show {0} banner ad with ad size: null", Network));
            return;
        }
        if (CheckInitialize(true))
            InternalShowBannerAd(position, size);
    }

    public void HideBannerAd()
    {
        if (CheckInitialize(true))
            InternalHideBannerAd();
    }

    public void DestroyBannerAd()
    {
        if (CheckInitialize(true))
            InternalDestroyBannerAd();
    }

    public void LoadInterstitialAd()
    {
        if (SdkMissing())
            return;
        if (CheckInitialize(true) && !IsInterstitialAdReady())
            InternalLoadInterstitialAd();
    }

    public bool IsInterstitialAdReady() => CheckInitialize(false) && InternalIsInterstitialAdReady();

    public void ShowInterstitialAd()
    {
        if (SdkMissing())
            return;
        if (!CheckInitialize(true))
            return;
        if (IsInterstitialAdReady())
            InternalShowInterstitialAd();
        else
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Cannot show {0} interstitial ad: ad is not loaded.", Network));
    }

    public virtual void LoadRewardedAd()
    {
        if (SdkMissing())
            return;
        if (CheckInitialize(true) && !IsRewardedAdReady())
            InternalLoadRewardedAd();
    }

    public bool IsRewardedAdReady() => CheckInitialize(false) && InternalIsRewardedAdReady();

    public void ShowRewardedAd()
    {
        if (SdkMissing())
            return;
        if (!CheckInitialize(true))
            return;
        if (IsRewardedAdReady())
            InternalShowRewardedAd();
        else
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Cannot show {0} rewarded ad: ad is not loaded.", Network));
    }

    /// <summary>Called by the network from any thread when a shown interstitial is over.</summary>
    protected void OnInterstitialAdCompleted() => RuntimeHelper.RunOnMainThread(RaiseInterstitialAdCompleted);

    /// <summary>Called by the network from any thread when a shown rewarded ad closed without its reward.</summary>
    protected void OnRewardedAdSkipped() => RuntimeHelper.RunOnMainThread(RaiseRewardedAdSkipped);

    /// <summary>Called by the network from any thread when a shown rewarded ad earned its reward.</summary>
    protected void OnRewardedAdCompleted() => RuntimeHelper.RunOnMainThread(RaiseRewardedAdCompleted);

    private void RaiseInterstitialAdCompleted() => InterstitialAdCompleted?.Invoke(this);

    private void RaiseRewardedAdSkipped() => RewardedAdSkipped?.Invoke(this);

    private void RaiseRewardedAdCompleted() => RewardedAdCompleted?.Invoke(this);

    /// <summary>True (and said in the log) when this network's SDK is not in the build.</summary>
    private bool SdkMissing()
    {
        if (IsSdkAvail)
            return false;
        Log.Info(NoSdkMessage);
        return true;
    }

    /// <summary>Whether the id a format is loaded with is set (a missing id, as null, is never set).</summary>
    protected static bool HasAdId(AdType type, AdId? interstitial, AdId? rewarded, AdId? banner) => type switch
    {
        AdType.Interstitial => !string.IsNullOrEmpty(interstitial?.Id),
        AdType.Rewarded => !string.IsNullOrEmpty(rewarded?.Id),
        _ => !string.IsNullOrEmpty(banner?.Id),
    };

    protected bool CheckInitialize(bool logMessage)
    {
        if (Network == AdNetwork.None)
            return false;
        if (IsInitialized)
            return true;
        if (logMessage)
            Log.Info("Please initialize the " + Network + " client first.");
        return false;
    }

    /// <summary>
    /// Holds a network's one client for the run that made it: the same client while that engine runs, a new one
    /// for the next run (each test's host, say), so no client outlives its run's preferences and main thread.
    /// </summary>
    protected sealed class PerRun<T> where T : AdClient
    {
        private readonly Func<T> make;
        private T? client;
        private EngineRuntime? runtime;

        public PerRun(Func<T> make) => this.make = make;

        public T Get()
        {
            if (client == null || !ReferenceEquals(runtime, EngineRuntime.Current))
            {
                client = make();
                runtime = EngineRuntime.Current;
            }
            return client;
        }
    }
}
