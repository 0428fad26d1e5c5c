/*
 * Serves interstitial, rewarded and banner ads through AdMob behind the common AdClient
 * operations. The base class checks the start and the readiness, then calls the Internal
 * operations here, which need the settings stored by Init. A load makes the ad object if there is
 * none, attaches the handlers and sends a request; the handlers pass SDK events on and report the
 * end of a show back to the base. A rewarded show is settled by one delayed tasklet, which reads
 * the two volatile marks, reports completed or skipped, and loads the next ad.
 */
using System.Collections;
using Brakmoor.Engine.Core;
using Utilities.Service.Ads.StandIn.AdMobSdk;

namespace Utilities.Service.Ads;

/// <summary>
/// The AdMob client: one interstitial object and one rewarded object, each made on the first load. The rewarded
/// close is decided on the main thread two frame ends after it arrived, so a reward reported just after the
/// close still counts. SDK callbacks arrive on any thread; only the marks are touched there.
/// </summary>
public sealed class AdMobClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please import the AdMob (Google Mobile Ads) plugin.";

    private static readonly PerRun<AdMobClient> shared = new(static () => new AdMobClient());

    /// <summary>
    /// Null until Init accepts its settings; the ad ids and the test mode are read from here.
    /// </summary>
    private AdMobSettings? mAdSettings;
    private BannerView? mDefaultBanner;
    /// <summary>
    /// Size of the last banner made. The starting value is never what decides the first show,
    /// because the missing view already forces a new one.
    /// </summary>
    private BannerAdSize mCurrentDefaultBannerSize = new(-1, -1);
    private InterstitialAd? mDefaultInterstitialAd;
    private RewardedAd? mRewardedAd;
    /// <summary>
    /// Set just before a rewarded show and cleared only by the closing tasklet. While it is set no
    /// rewarded load starts, and it lets only one end report settle a show.
    /// </summary>
    private volatile bool mIsRewardedAdPlaying;
    /// <summary>
    /// Set by the reward callback, read and cleared by the closing tasklet. Volatile because the
    /// two may run on different threads.
    /// </summary>
    private volatile bool mIsRewardedAdCompleted;

    /// <summary>
    /// These events hand on the SDK's own sender and arguments on the thread the callback came in
    /// on, so a subscriber must not count on the main thread. OnRewardedAdClosed differs: the
    /// closing tasklet raises it.
    /// </summary>
    public event EventHandler<EventArgs>? OnBannerAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnBannerAdFailedToLoad;
    public event EventHandler<EventArgs>? OnBannerAdOpening;
    public event EventHandler<EventArgs>? OnBannerAdClosed;
    public event EventHandler<EventArgs>? OnBannerAdLeavingApplication;
    public event EventHandler<EventArgs>? OnInterstitialAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnInterstitialAdFailedToLoad;
    public event EventHandler<EventArgs>? OnInterstititalAdOpening;
    public event EventHandler<EventArgs>? OnInterstitialAdClosed;
    public event EventHandler<EventArgs>? OnInterstitialAdLeavingApplication;
    public event EventHandler<EventArgs>? OnRewardedAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnRewardedAdFailedToLoad;
    public event EventHandler<AdErrorEventArgs>? OnRewardedAdFailedToShow;
    public event EventHandler<EventArgs>? OnRewardedAdOpening;
    // No SDK callback starts a rewarded ad: nothing ever raises this.
    public event EventHandler<EventArgs>? OnRewardedAdStarted { add { } remove { } }
    public event EventHandler<Reward>? OnRewardedAdRewarded;
    public event EventHandler<EventArgs>? OnRewardedAdClosed;

    private AdMobClient()
    {
    }

    /// <summary>
    /// The constructor is private, so callers get the client here. A call after
    /// EngineRuntime.Current has changed returns a new client, which needs its own Init.
    /// </summary>
    public static AdMobClient CreateClient() => shared.Get();

    public override AdNetwork Network => AdNetwork.AdMob;

    public override bool IsBannerAdSupported => true;

    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    /// <summary>
    /// Being true, this lets the base class's SDK check pass every time, so that check never logs
    /// NoSdkMessage.
    /// </summary>
    public override bool IsSdkAvail => true;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    /// <summary>The current objects (tests drive their callbacks).</summary>
    internal InterstitialAd? CurrentInterstitial => mDefaultInterstitialAd;

    internal RewardedAd? CurrentRewarded => mRewardedAd;

    internal BannerView? CurrentBanner => mDefaultBanner;

    internal bool IsRewardedAdPlaying => mIsRewardedAdPlaying;

    /// <summary>
    /// False before Init. Types other than interstitial and rewarded are judged by the banner id.
    /// </summary>
    public override bool IsValid(AdType type)
        => mAdSettings != null && HasAdId(type, mAdSettings.defaultInterstitialAdId, mAdSettings.defaultRewardedAdId, mAdSettings.defaultBannerAdId);

    /// <summary>
    /// The first accepted settings win and later calls return at once. Null or another settings
    /// type leaves the client uninitialized, so a later call with the right type can still start
    /// it.
    /// </summary>
    public override void Init(AdSettings? pSettings)
    {
        if (mIsInitialized)
            return;
        if (pSettings is not AdMobSettings settings)
        {
            Log.Error("AdMob client needs AdMobSettings; it stays off.");
            return;
        }
        mIsInitialized = true;
        mAdSettings = settings;
        // A missing app id is passed on as an empty string and does not stop the start.
        MobileAds.Initialize(settings.appId?.Id ?? string.Empty);
        MobileAds.SetiOSAppPauseOnBackground(true);
        MobileAds.SetApplicationMuted(true);
        Log.Info("AdMob client has been initialized.");
    }

    /// <summary>
    /// Makes a fresh request for each load. Outside test mode it carries no test devices; in test
    /// mode it lists the simulator, the non-empty ids from the settings and this device.
    /// </summary>
    internal AdRequest CreateAdMobAdRequest()
    {
        var builder = new AdRequest.Builder();
        if (mAdSettings is { enableTestMode: true })
        {
            builder.AddTestDevice("SIMULATOR");
            string?[] ids = mAdSettings.testDeviceIds ?? Array.Empty<string?>();
            for (int i = 0; i < ids.Length; i++)
            {
                string? id = ids[i];
                if (string.IsNullOrEmpty(id))
                    continue;
                builder.AddTestDevice(id.Trim());
                Log.Info("Admob add test devide: " + id);
            }
            // Upper-cased without regard to the device's language, since a culture such as Turkish
            // would change the letter i differently.
            builder.AddTestDevice(MobileAds.DeviceId.ToUpperInvariant());
        }
        return builder.Build();
    }

    // ---- interstitial ----

    protected override void InternalLoadInterstitialAd()
    {
        // Without an id the load ends with a log line only; no failure event is raised.
        string? id = mAdSettings?.defaultInterstitialAdId?.Id;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info("Attempting to load AdMob interstitial ad with an undefined ID");
            return;
        }
        // Handlers are attached only when the object is made. A load after a failed one reuses the
        // object, and attaching again would raise every event twice.
        if (mDefaultInterstitialAd == null)
        {
            mDefaultInterstitialAd = new InterstitialAd(id);
            mDefaultInterstitialAd.OnAdLoaded += HandleAdMobInterstitialLoaded;
            mDefaultInterstitialAd.OnAdFailedToLoad += HandleAdMobInterstitialFailedToLoad;
            mDefaultInterstitialAd.OnAdOpening += HandleAdMobInterstitialOpening;
            mDefaultInterstitialAd.OnAdClosed += HandleAdMobInterstitialClosed;
            mDefaultInterstitialAd.OnAdLeavingApplication += HandleAdMobInterstitialLeftApplication;
        }
        mDefaultInterstitialAd.LoadAd(CreateAdMobAdRequest());
    }

    /// <summary>
    /// False before the first load and again after a close, since both leave the field null.
    /// </summary>
    protected override bool InternalIsInterstitialAdReady() => mDefaultInterstitialAd != null && mDefaultInterstitialAd.IsLoaded();

    protected override void InternalShowInterstitialAd() => mDefaultInterstitialAd?.Show();

    private void HandleAdMobInterstitialLoaded(object? sender, EventArgs args)
    {
        Log.Info("AdMob interstitial ad has been loaded successfully.");
        OnInterstitialAdLoaded?.Invoke(sender, args);
    }

    private void HandleAdMobInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("AdMob interstitial ad failed to load. Error: " + args.Message);
        OnInterstitialAdFailedToLoad?.Invoke(sender, args);
    }

    private void HandleAdMobInterstitialOpening(object? sender, EventArgs args) => OnInterstititalAdOpening?.Invoke(sender, args);

    private void HandleAdMobInterstitialClosed(object? sender, EventArgs args)
    {
        CloseInterstititlaAd();
        OnInterstitialAdClosed?.Invoke(sender, args);
    }

    private void HandleAdMobInterstitialLeftApplication(object? sender, EventArgs args) => OnInterstitialAdLeavingApplication?.Invoke(sender, args);

    /// <summary>
    /// The field is cleared before the end is reported, so a subscriber that loads straight away
    /// gets a new object and not the destroyed one. Nothing is reloaded here: the next interstitial
    /// waits for a LoadInterstitialAd call.
    /// </summary>
    private void CloseInterstititlaAd()
    {
        mDefaultInterstitialAd?.Destroy();
        mDefaultInterstitialAd = null;
        OnInterstitialAdCompleted();
    }

    // ---- rewarded ----

    protected override void InternalLoadRewardedAd()
    {
        // The object is still in use during a show. The closing tasklet drops it and loads the
        // next one itself, so a load asked for meanwhile can be ignored.
        if (mIsRewardedAdPlaying)
            return;
        string? id = mAdSettings?.defaultRewardedAdId?.Id;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info("Attempting to load AdMob rewarded ad with an undefined ID");
            return;
        }
        // As with the interstitial, a failed load keeps the object and its handlers for the next
        // try.
        if (mRewardedAd == null)
        {
            mRewardedAd = new RewardedAd(id);
            mRewardedAd.OnAdLoaded += HandleAdMobRewardBasedVideoLoaded;
            mRewardedAd.OnAdFailedToLoad += HandleAdMobRewardBasedVideoFailedToLoad;
            mRewardedAd.OnAdFailedToShow += HandleAdMobRewardBasedVideoFailedToShow;
            mRewardedAd.OnAdOpening += HandleAdMobRewardBasedVideoOpening;
            mRewardedAd.OnUserEarnedReward += HandleAdMobRewardBasedVideoRewarded;
            mRewardedAd.OnAdClosed += HandleAdMobRewardBasedVideoClosed;
        }
        mRewardedAd.LoadAd(CreateAdMobAdRequest());
    }

    protected override bool InternalIsRewardedAdReady() => mRewardedAd != null && mRewardedAd.IsLoaded();

    protected override void InternalShowRewardedAd()
    {
        // Marked before Show, because a callback may arrive before Show returns, and a failed show
        // that finds the mark unset is not settled.
        mIsRewardedAdPlaying = true;
        mRewardedAd?.Show();
    }

    private void HandleAdMobRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        Log.Info("AdMob rewarded video ad has been loaded successfully.");
        OnRewardedAdLoaded?.Invoke(sender, args);
    }

    private void HandleAdMobRewardBasedVideoFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        Log.Info("AdMob rewarded video ad failed to load. Message: " + args.Message);
        OnRewardedAdFailedToLoad?.Invoke(sender, args);
    }

    private void HandleAdMobRewardBasedVideoFailedToShow(object? sender, AdErrorEventArgs args)
    {
        Log.Info("AdMob rewarded video ad failed to show. Message: " + args.Message);
        OnRewardedAdFailedToShow?.Invoke(sender, args);
        // No close follows a failed show: end the show here as a skip, or the caller waits for ever and
        // rewarded loads stay blocked behind the playing mark.
        if (!mIsRewardedAdPlaying)
            return;
        // The error arguments travel along so that the tasklet can tell a failed show from a real
        // close.
        RuntimeHelper.RunOnMainThread(() => RuntimeHelper.RunTasklet(RewardedBasedVideoClosedDelayTasklet(sender, args)));
    }

    private void HandleAdMobRewardBasedVideoOpening(object? sender, EventArgs args) => OnRewardedAdOpening?.Invoke(sender, args);

    private void HandleAdMobRewardBasedVideoRewarded(object? sender, Reward args)
    {
        // Only the mark is set here; RewardedAdCompleted waits for the closing tasklet.
        mIsRewardedAdCompleted = true;
        OnRewardedAdRewarded?.Invoke(sender, args);
    }

    private void HandleAdMobRewardBasedVideoClosed(object? sender, EventArgs args)
        => RuntimeHelper.RunOnMainThread(() => RuntimeHelper.RunTasklet(RewardedBasedVideoClosedDelayTasklet(sender, args)));

    /// <summary>
    /// Settles one rewarded show. If a failed show and a close both start it, the first to get past
    /// the waits clears the playing mark and the second stops at the check, so the caller hears one
    /// result.
    /// </summary>
    private IEnumerator RewardedBasedVideoClosedDelayTasklet(object? sender, EventArgs args)
    {
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        if (!mIsRewardedAdPlaying)
            yield break; // this show was decided already
        bool completed = mIsRewardedAdCompleted;
        // Cleared before the reload at the end, which would otherwise return without loading.
        mIsRewardedAdPlaying = false;
        if (completed)
            OnRewardedAdCompleted();
        else
            OnRewardedAdSkipped();
        mIsRewardedAdCompleted = false;
        // A RewardedAd object serves a single show, so it is dropped and the load below makes
        // another with its handlers attached.
        mRewardedAd = null;
        // Error arguments mean the show failed: OnRewardedAdFailedToShow was already raised and
        // nothing was closed.
        if (args is not AdErrorEventArgs)
            OnRewardedAdClosed?.Invoke(sender, args);
        // Goes through the public operation, so the base checks run again; with the field null the
        // ad counts as not ready and a new request goes out.
        LoadRewardedAd();
    }

    // ---- banner ----

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        string? id = mAdSettings?.defaultBannerAdId?.Id;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info("Attempting to show AdMob banner ad with an undefined ID");
            return;
        }
        // A view is made when none exists or the size differs. Showing the same size at Bottom
        // after Top keeps the view, with no new request, and only moves it.
        if (mDefaultBanner == null || size != mCurrentDefaultBannerSize)
        {
            var banner = new BannerView(id, ToAdMobAdSize(size), ToAdMobAdPosition(position));
            banner.OnAdLoaded += (s, a) =>
            {
                Log.Info("AdMob banner ad has been loaded successfully.");
                OnBannerAdLoaded?.Invoke(s, a);
            };
            banner.OnAdFailedToLoad += (s, a) =>
            {
                Log.Info("AdMob banner ad failed to load. Error: " + a.Message);
                OnBannerAdFailedToLoad?.Invoke(s, a);
            };
            banner.OnAdOpening += (s, a) => OnBannerAdOpening?.Invoke(s, a);
            banner.OnAdClosed += (s, a) => OnBannerAdClosed?.Invoke(s, a);
            banner.OnAdLeavingApplication += (s, a) => OnBannerAdLeavingApplication?.Invoke(s, a);
            banner.LoadAd(CreateAdMobAdRequest());
            mDefaultBanner = banner;
            mCurrentDefaultBannerSize = size;
            Log.Info("Creating new default banner...");
        }
        // Moves a kept view; for a new one it repeats the position it was made with.
        mDefaultBanner.SetPosition(ToAdMobAdPosition(position));
        mDefaultBanner.Show();
    }

    /// <summary>
    /// The view stays, so showing the same size again needs no new load.
    /// </summary>
    protected override void InternalHideBannerAd() => mDefaultBanner?.Hide();

    protected override void InternalDestroyBannerAd()
    {
        mDefaultBanner?.Destroy();
        // Cleared so that the next show makes and loads a new view, even for the same size.
        mDefaultBanner = null;
    }

    /// <summary>
    /// A value outside the named positions falls back to Top.
    /// </summary>
    internal static AdPosition ToAdMobAdPosition(BannerAdPosition position) => position switch
    {
        BannerAdPosition.Top => AdPosition.Top,
        BannerAdPosition.Bottom => AdPosition.Bottom,
        BannerAdPosition.TopLeft => AdPosition.TopLeft,
        BannerAdPosition.TopRight => AdPosition.TopRight,
        BannerAdPosition.BottomLeft => AdPosition.BottomLeft,
        BannerAdPosition.BottomRight => AdPosition.BottomRight,
        _ => AdPosition.Top,
    };

    /// <summary>
    /// A smart banner uses the SDK's own size and its Width and Height are ignored; other sizes
    /// pass through unchanged.
    /// </summary>
    internal static AdSize ToAdMobAdSize(BannerAdSize size) => size.IsSmartBanner ? AdSize.SmartBanner : new AdSize(size.Width, size.Height);
}
