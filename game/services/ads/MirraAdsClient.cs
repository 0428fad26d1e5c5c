/*
 * Drives one ad network through the shared client contract for banners, interstitials and rewarded
 * videos. Init stores the settings, registers a listener and starts the network; the show methods
 * then pass placement ids taken from those settings. When an ad ends, the listener calls OnFinish,
 * which compares the placement id and runs the matching completion handling before raising the
 * public event. Banners take a separate path, with load and show callbacks of their own. Before
 * Init the ids read as empty strings, so nothing is ready and show calls only log.
 */
using System.Globalization;
using Brakmoor.Engine.Core;
using Utilities.Service.Ads.StandIn.MirraSdk;

namespace Utilities.Service.Ads;

/// <summary>
/// The client of the engine maker's ad network, the desktop's default. The network loads its placements by
/// itself and reports every shown ad's end with a result; this client routes it to the interstitial or the
/// rewarded handling by placement id. It counts as started only once the network says it is.
/// </summary>
public sealed class MirraAdsClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please enable MirraAds service.";

    /// <summary>
    /// The constructor is private, so CreateClient and this holder are the way to reach the client;
    /// callers share the instance it returns.
    /// </summary>
    private static readonly PerRun<MirraAdsClient> shared = new(static () => new MirraAdsClient());

    private MirraAdsSettings? mAdSettings;

    private MirraAdsClient()
    {
    }

    /// <summary>The network behind this client (the desktop stand-in).</summary>
    public MirraAdsNetwork Sdk { get; } = new();

    public event Action<ShowResult>? InterstitialAdCallback;

    public event Action<ShowResult>? RewardedAdCallback;

    /// <summary>
    /// Raised from the callback given to BannerShow, not when the show is requested.
    /// </summary>
    public event Action? BannerAdShownCallback;

    // The network never reports a hidden banner.
    public event Action? BannerAdHiddenCallback { add { } remove { } }

    public static MirraAdsClient CreateClient() => shared.Get();

    public override AdNetwork Network => AdNetwork.MirraAds;

    public override bool IsBannerAdSupported => true;

    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsSdkAvail => true;

    /// <summary>
    /// Two conditions must hold: Init accepted its settings, and the network itself reports that it
    /// has started. Between Sdk.Initialize and that report this can still be false.
    /// </summary>
    public override bool IsInitialized => mIsInitialized && Sdk.IsInitialized;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    /// <summary>
    /// False until Init has stored settings. No banner id is passed to the check, although a banner
    /// can be shown when its id is set.
    /// </summary>
    public override bool IsValid(AdType type)
        => mAdSettings != null && HasAdId(type, mAdSettings.defaultInterstitialAdId, mAdSettings.defaultRewardedAdId, banner: null);

    /// <summary>
    /// Starts the network at most once; a second call returns at the first check. Null or another
    /// network's settings leave the client unstarted, so a later call with the right type can still
    /// succeed.
    /// </summary>
    public override void Init(AdSettings? pSettings)
    {
        if (mIsInitialized)
            return;
        if (pSettings is not MirraAdsSettings settings)
        {
            // Half a start would leave the network unusable and silent; stay unstarted and say why.
            Log.Error("MirraAds client needs MirraAdsSettings; it stays off.");
            return;
        }
        mIsInitialized = true;
        mAdSettings = settings;
        string gameId = settings.appId?.Id ?? string.Empty;
        // The rewarded id and the listener are set before Initialize, so both are in place for
        // anything the network reports while starting. RewardedId reads mAdSettings, which is why
        // the settings are stored first.
        Sdk.RewardedPlacementId = RewardedId;
        Sdk.AddListener(new MirraAdsListener(this));
        // An empty app id only produces a warning; the start goes ahead with the empty string.
        if (string.IsNullOrEmpty(gameId))
            Log.Warning("Attempting to initialize MirraAds with an empty App ID.");
        Sdk.Initialize(gameId, settings.enableTestMode);
        Log.Info("MirraAds client has been initialized.");
    }

    /// <summary>
    /// Falls back to an empty string when the settings, the id object or its text is null, so
    /// callers need to test only for emptiness.
    /// </summary>
    private string InterstitialId => mAdSettings?.defaultInterstitialAdId?.Id ?? string.Empty;

    private string RewardedId => mAdSettings?.defaultRewardedAdId?.Id ?? string.Empty;

    /// <summary>
    /// Empty because the network loads its placements by itself; readiness is asked of the SDK
    /// instead.
    /// </summary>
    protected override void InternalLoadInterstitialAd()
    {
    }

    protected override void InternalLoadRewardedAd()
    {
    }

    /// <summary>
    /// The length check comes first, so the SDK is not asked about an empty placement.
    /// </summary>
    protected override bool InternalIsInterstitialAdReady() => InterstitialId.Length > 0 && Sdk.IsReady(InterstitialId);

    protected override bool InternalIsRewardedAdReady() => RewardedId.Length > 0 && Sdk.IsReady(RewardedId);

    protected override void InternalShowInterstitialAd()
    {
        // With an empty id nothing is shown, and neither completion handling nor the public event
        // is triggered from here.
        if (!string.IsNullOrEmpty(InterstitialId))
            Sdk.Show(InterstitialId);
        else
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Attempting to show {0} interstitial ad with an undefined ID", Network));
    }

    protected override void InternalShowRewardedAd()
    {
        if (!string.IsNullOrEmpty(RewardedId))
            Sdk.Show(RewardedId);
        else
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Attempting to show {0} rewarded ad with an undefined ID", Network));
    }

    /// <summary>
    /// Interstitial is compared first, so the two placement ids must differ: with "video" and
    /// "rewardedVideo", a finished "rewardedVideo" fails the first test and reaches the rewarded
    /// branch. An id matching neither is logged and otherwise ignored.
    /// </summary>
    internal void OnFinish(string placementId, ShowResult result)
    {
        Log.Info("OnMirraAdsDidFinish: " + placementId);
        if (placementId == InterstitialId)
            InternalInterstitialAdCallback(result);
        else if (placementId == RewardedId)
            InternalRewardedAdCallback(result);
    }

    private void InternalInterstitialAdCallback(ShowResult result)
    {
        // Skipping counts as completion for an interstitial, since no reward depends on it. Any
        // other result raises only the public event.
        if (result is ShowResult.Skipped or ShowResult.Finished)
            OnInterstitialAdCompleted();
        InterstitialAdCallback?.Invoke(result);
    }

    private void InternalRewardedAdCallback(ShowResult result)
    {
        // A failed show still ends the show for the player: it is reported as skipped, so the screen that
        // asked for the video hears back instead of waiting for ever.
        if (result == ShowResult.Finished)
            OnRewardedAdCompleted();
        else
            OnRewardedAdSkipped();
        RewardedAdCallback?.Invoke(result);
    }

    // ---- banner ----

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        string id = mAdSettings?.defaultBannerAdId?.Id ?? string.Empty;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info("Attempting to show MirraAds banner ad with an undefined ID");
            return;
        }
        // A banner already loaded is shown directly; otherwise it is positioned, loaded, and shown
        // from the load callback. A load error is only logged.
        if (Sdk.BannerIsLoaded)
        {
            DoShowBannerAd(id);
            return;
        }
        Sdk.BannerSetPosition(ToBannerPosition(position));
        Sdk.BannerLoad(id, () => DoShowBannerAd(id), message => Log.Info("Error loading Mirra banner ad: " + message));
    }

    private void DoShowBannerAd(string id) => Sdk.BannerShow(id, () => BannerAdShownCallback?.Invoke());

    /// <summary>
    /// Hiding and destroying use the same SDK call and differ only in the flag: false here, true
    /// for destroy.
    /// </summary>
    protected override void InternalHideBannerAd() => Sdk.BannerHide(false);

    protected override void InternalDestroyBannerAd() => Sdk.BannerHide(true);

    /// <summary>
    /// Values without a case of their own fall through to the center position.
    /// </summary>
    internal static BannerPosition ToBannerPosition(BannerAdPosition position) => position switch
    {
        BannerAdPosition.Top => BannerPosition.TopCenter,
        BannerAdPosition.Bottom => BannerPosition.BottomCenter,
        BannerAdPosition.TopLeft => BannerPosition.TopLeft,
        BannerAdPosition.TopRight => BannerPosition.TopRight,
        BannerAdPosition.BottomLeft => BannerPosition.BottomLeft,
        BannerAdPosition.BottomRight => BannerPosition.BottomRight,
        _ => BannerPosition.Center,
    };

    /// <summary>Hears the network on whatever thread it calls back on.</summary>
    public sealed class MirraAdsListener : IMirraAdsListener
    {
        private readonly MirraAdsClient mClient;

        public MirraAdsListener(MirraAdsClient client) => mClient = client;

        public void OnMirraAdsReady(string placementId) => Log.Info("OnMirraAdsReady: " + placementId);

        public void OnMirraAdsDidStart(string placementId) => Log.Info("OnMirraAdsDidStart: " + placementId);

        public void OnMirraAdsDidError(string message) => Log.Info("OnMirraAdsDidError: " + message);

        /// <summary>
        /// The only report that is forwarded to the client; ready, start and error reports are just
        /// logged.
        /// </summary>
        public void OnMirraAdsDidFinish(string placementId, ShowResult showResult) => mClient.OnFinish(placementId, showResult);
    }
}
