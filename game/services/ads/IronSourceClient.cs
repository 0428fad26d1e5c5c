/*
 * Runs ironSource ads through one agent and turns its hub events into the outcomes AdClient
 * reports. Init stores the settings, sends the segment if asked to, makes the object that forwards
 * application pauses, starts the agent and subscribes to the hub once. Load, readiness and show
 * calls then go to the agent, with a placement name when the settings have one. The client itself
 * remembers only whether a reward has been earned and which banner size and position were last
 * asked for, so that an unchanged, loaded banner is displayed without a new load.
 */
using Brakmoor.Engine.Core;
using Utilities.Service.Ads.StandIn.IronSourceSdk;

namespace Utilities.Service.Ads;

/// <summary>
/// The ironSource client: the agent holds the ads, so the client asks it for readiness and shows, and decides a
/// rewarded video's outcome at its close from the mark its reward event set. Hub events are handled on the
/// thread they arrive on.
/// </summary>
public sealed class IronSourceClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please import the ironSource plugin.";

    private static readonly PerRun<IronSourceClient> shared = new(static () => new IronSourceClient());

    private IronSourceSettings? mAdSettings;
    /// <summary>
    /// Written by hub events on the thread they arrive on and by the banner methods, hence
    /// volatile.
    /// </summary>
    private volatile bool mIsBannerAdLoaded;
    /// <summary>
    /// Even a first request for a smart banner at the bottom, which matches these starting values,
    /// leads to a load, because mIsBannerAdLoaded starts as false.
    /// </summary>
    private IronSourceBannerSize mCurrentBannerAdSize = IronSourceBannerSize.SMART;
    private IronSourceBannerPosition mCurrentBannerAdPos = IronSourceBannerPosition.BOTTOM;
    private volatile bool mRewardedVideoIsCompleted;
    private bool subscribed;
    private SceneObject? appStateHandler;

    private IronSourceClient()
    {
    }

    /// <summary>The agent behind this client (the desktop stand-in).</summary>
    public IronSourceAgent Agent { get; } = new();

    public static IronSourceClient CreateClient() => shared.Get();

    public override AdNetwork Network => AdNetwork.IronSource;

    public override bool IsBannerAdSupported => true;

    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsSdkAvail => true;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    internal bool RewardedVideoIsCompleted => mRewardedVideoIsCompleted;

    /// <summary>
    /// Holds for every type, even without placements in the settings: the show methods then call
    /// the agent without a placement name.
    /// </summary>
    public override bool IsValid(AdType type) => true;

    public override void Init(AdSettings? pSettings)
    {
        if (pSettings is not IronSourceSettings settings)
        {
            Log.Error("ironSource client needs IronSourceSettings; it stays off.");
            return;
        }
        mIsInitialized = true;
        // Stored first, because SetupAdvancedSetting reads the segments from this field.
        mAdSettings = settings;
        if (settings.UseAdvancedSetting)
            SetupAdvancedSetting();
        // A live handler from an earlier Init is kept; a second one would pass each pause to the
        // agent twice.
        if (appStateHandler == null || appStateHandler.IsDestroyed)
        {
            appStateHandler = new SceneObject("IronSourceAppStateHandler") { Flags = ObjectFlags.Hidden | ObjectFlags.NotSaved };
            appStateHandler.KeepAcrossLoads();
            appStateHandler.AddComponent<IronSourceAppStateHandler>();
        }
        Agent.init(settings.appId?.Id ?? string.Empty);
        // The hub keeps its listeners: subscribing on every start would report each outcome twice.
        if (!subscribed)
        {
            subscribed = true;
            Subscribe(Agent.Events);
        }
        Log.Info("ironSource client has been initialized.");
    }

    private void SetupAdvancedSetting() => SetupSegment(mAdSettings?.Segments);

    private void SetupSegment(IronSourceSettings.SegmentSettings? segments)
    {
        // A missing segment is logged and skipped, and Init carries on without it.
        if (segments == null)
        {
            Log.Error("SengmentSettings is null!!!");
            return;
        }
        Agent.setSegment(segments.ToIronSourceSegment());
    }

    private void Subscribe(IronSourceEvents hub)
    {
        hub.onBannerAdClickedEvent += () => { };
        hub.onBannerAdLeftApplicationEvent += () => { };
        hub.onBannerAdLoadedEvent += () =>
        {
            mIsBannerAdLoaded = true;
            Log.Info("Banner ad is loaded.");
        };
        hub.onBannerAdLoadFailedEvent += e =>
        {
            mIsBannerAdLoaded = false;
            Log.Info("Failed to load banner ad. Error: " + e);
        };
        hub.onInterstitialAdClickedEvent += () => { };
        // The close alone ends an interstitial, so it is what counts as completed.
        hub.onInterstitialAdClosedEvent += OnInterstitialAdCompleted;
        hub.onInterstitialAdLoadFailedEvent += e => Log.Info("Failed to load interstitial ad. Error: " + e);
        hub.onInterstitialAdOpenedEvent += () => { };
        hub.onInterstitialAdReadyEvent += () => { };
        hub.onInterstitialAdShowSucceededEvent += () => { };
        hub.onInterstitialAdShowFailedEvent += e => Log.Info("Failed to show interstitial ad. Error: " + e);
        hub.onRewardedVideoAdClickedEvent += _ => { };
        hub.onRewardedVideoAdClosedEvent += OnRewardedVideoClosed;
        hub.onRewardedVideoAdEndedEvent += () => { };
        // Cleared at the opening, and again at the start, so that a mark left by an earlier video
        // cannot turn a skip into a reward.
        hub.onRewardedVideoAdOpenedEvent += () => mRewardedVideoIsCompleted = false;
        hub.onRewardedVideoAdRewardedEvent += p =>
        {
            // A reward event without a placement object does not count, so that video ends as
            // skipped at its close.
            if (p != null)
                mRewardedVideoIsCompleted = true;
        };
        hub.onRewardedVideoAdShowFailedEvent += e =>
        {
            Log.Info("Failed to show rewarded video ad. Error: " + e);
            mRewardedVideoIsCompleted = false;
            // No close follows a failed show; report the skip here so the caller hears back.
            OnRewardedAdSkipped();
        };
        hub.onRewardedVideoAdStartedEvent += () => mRewardedVideoIsCompleted = false;
        hub.onRewardedVideoAvailabilityChangedEvent += _ => { };
        hub.onSegmentReceivedEvent += s => Log.Info("Received segment: " + s);
    }

    private void OnRewardedVideoClosed()
    {
        // Opened, rewarded, closed reports a completion; opened, closed reports a skip. Each close
        // gives exactly one of the two, and the mark is cleared afterwards for the next video.
        if (mRewardedVideoIsCompleted)
            OnRewardedAdCompleted();
        else
            OnRewardedAdSkipped();
        mRewardedVideoIsCompleted = false;
    }

    protected override void InternalLoadInterstitialAd() => Agent.loadInterstitial();

    protected override bool InternalIsInterstitialAdReady() => Agent.isInterstitialReady();

    protected override void InternalShowInterstitialAd()
    {
        string placement = mAdSettings?.defaultInterstitialPlacement?.Id ?? string.Empty;
        if (string.IsNullOrEmpty(placement))
            Agent.showInterstitial();
        else
            Agent.showInterstitial(placement);
    }

    /// <summary>
    /// Sends no request to the agent; readiness is simply what isRewardedVideoAvailable answers.
    /// </summary>
    protected override void InternalLoadRewardedAd()
    {
    }

    protected override bool InternalIsRewardedAdReady() => Agent.isRewardedVideoAvailable();

    protected override void InternalShowRewardedAd()
    {
        // Missing settings, a missing placement and an empty id all end up as an empty string,
        // which selects the call without a placement.
        string placement = mAdSettings?.defaultRewardedPlacement?.Id ?? string.Empty;
        if (string.IsNullOrEmpty(placement))
            Agent.showRewardedVideo();
        else
            Agent.showRewardedVideo(placement);
    }

    // ---- banner ----

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        IronSourceBannerPosition pos = ToIronSourceBannerPosition(position);
        IronSourceBannerSize isSize = ToIronSourceBannerSize(size);
        // A new position clears the loaded mark, so the size check below cannot take the shortcut.
        // For example, a loaded smart banner at the bottom that is asked for again is only
        // displayed, while the same banner asked for at the top is loaded anew.
        if (pos != mCurrentBannerAdPos)
        {
            mIsBannerAdLoaded = false;
            mCurrentBannerAdPos = pos;
        }
        // Compares by reference, so it relies on the mapping returning the same object for the
        // same size; otherwise each show would load again.
        if (!ReferenceEquals(isSize, mCurrentBannerAdSize))
        {
            mIsBannerAdLoaded = false;
            mCurrentBannerAdSize = isSize;
        }
        else if (mIsBannerAdLoaded)
        {
            Agent.displayBanner();
            return;
        }
        string placement = mAdSettings?.defaultBannerPlacement?.Id ?? string.Empty;
        if (string.IsNullOrEmpty(placement))
            Agent.loadBanner(mCurrentBannerAdSize, mCurrentBannerAdPos);
        else
            Agent.loadBanner(mCurrentBannerAdSize, mCurrentBannerAdPos, placement);
        // Called right after the load request, without waiting for the loaded event.
        Agent.displayBanner();
    }

    /// <summary>
    /// The loaded mark is kept, so showing the same size and position again only calls
    /// displayBanner.
    /// </summary>
    protected override void InternalHideBannerAd() => Agent.hideBanner();

    protected override void InternalDestroyBannerAd()
    {
        Agent.destroyBanner();
        // Without this the next show of the same banner would display one that has been destroyed
        // and would not load it.
        mIsBannerAdLoaded = false;
    }

    /// <summary>
    /// Left and right are dropped: TopLeft gives TOP, BottomRight gives BOTTOM.
    /// </summary>
    internal static IronSourceBannerPosition ToIronSourceBannerPosition(BannerAdPosition position)
        => position is BannerAdPosition.Top or BannerAdPosition.TopLeft or BannerAdPosition.TopRight
            ? IronSourceBannerPosition.TOP
            : IronSourceBannerPosition.BOTTOM;

    /// <summary>
    /// The smart flag is checked first because a smart size has height 0, which would otherwise
    /// come out as BANNER.
    /// </summary>
    internal static IronSourceBannerSize ToIronSourceBannerSize(BannerAdSize size)
        => size.IsSmartBanner ? IronSourceBannerSize.SMART : ToIronSourceNearestSize(size.Height);

    /// <summary>
    /// Heights below 70 give BANNER, 70 to 169 give LARGE, and 170 or more give RECTANGLE: 60, 90
    /// and 250 land in one band each. These limits differ from the Audience Network ones, so a
    /// height of 72 gives LARGE here but the 50 banner there.
    /// </summary>
    internal static IronSourceBannerSize ToIronSourceNearestSize(int height)
        => height < 70 ? IronSourceBannerSize.BANNER : height < 170 ? IronSourceBannerSize.LARGE : IronSourceBannerSize.RECTANGLE;

    /// <summary>
    /// Values without an arm of their own fall back to the standard BANNER.
    /// </summary>
    internal static IronSourceBannerSize ToIronSourceBannerSize(IronSourceSettings.IronSourceBannerType type) => type switch
    {
        IronSourceSettings.IronSourceBannerType.LargeBanner => IronSourceBannerSize.LARGE,
        IronSourceSettings.IronSourceBannerType.RectangleBanner => IronSourceBannerSize.RECTANGLE,
        IronSourceSettings.IronSourceBannerType.SmartBanner => IronSourceBannerSize.SMART,
        _ => IronSourceBannerSize.BANNER,
    };
}
