/*
 * Plays the part of the ironSource SDK on the desktop, with local test ads in place of a network.
 * IronSourceAgent keeps one StandInAdUnit for interstitials and one for rewarded videos; init
 * creates both, so before it the ready checks answer false and a show ends in a failure event.
 * Each unit runs its ad and calls back on worker threads, and the agent turns those callbacks into
 * events on its IronSourceEvents hub. Subscribers therefore run off the main thread and must hand
 * over any scene work themselves. Banners have no unit: the agent records the request and reports
 * it loaded.
 */
namespace Utilities.Service.Ads.StandIn.IronSourceSdk;

public sealed class IronSourceError
{
    public IronSourceError(int code, string description)
    {
        Code = code;
        Description = description;
    }

    public int Code { get; }

    public string Description { get; }

    /// <summary>
    /// Code first, then the text: a show with nothing loaded gives "520 : no interstitial loaded".
    /// </summary>
    public override string ToString() => Code + " : " + Description;
}

public sealed class IronSourcePlacement
{
    public IronSourcePlacement(string placementName) => PlacementName = placementName;

    public string PlacementName { get; }

    public override string ToString() => PlacementName;
}

public sealed class IronSourceSegment
{
    public int age;
    public string gender = string.Empty;
    public int level;
    public int isPaying;
    public long userCreationDate;
    public double iapt;
    public string segmentName = string.Empty;

    public Dictionary<string, string> Custom { get; } = new();

    /// <summary>
    /// The indexer overwrites, so setting the same key twice keeps the last value; a null key
    /// throws.
    /// </summary>
    public void setCustom(string key, string value) => Custom[key] = value;

    public override string ToString() => segmentName;
}

public sealed class IronSourceBannerSize
{
    public static readonly IronSourceBannerSize BANNER = new("BANNER");
    public static readonly IronSourceBannerSize LARGE = new("LARGE");
    public static readonly IronSourceBannerSize RECTANGLE = new("RECTANGLE");
    public static readonly IronSourceBannerSize SMART = new("SMART");

    /// <summary>
    /// Private, so the static instances above are the whole set and comparing by reference is
    /// enough.
    /// </summary>
    private IronSourceBannerSize(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}

public enum IronSourceBannerPosition
{
    TOP,
    BOTTOM,
}

/// <summary>The agent's callback hub (one per agent here, so that separate runs never hear each other).</summary>
public sealed class IronSourceEvents
{
    public event Action? onBannerAdClickedEvent;
    public event Action? onBannerAdLeftApplicationEvent;
    public event Action? onBannerAdLoadedEvent;
    public event Action<IronSourceError>? onBannerAdLoadFailedEvent;
    public event Action? onInterstitialAdClickedEvent;
    public event Action? onInterstitialAdClosedEvent;
    public event Action<IronSourceError>? onInterstitialAdLoadFailedEvent;
    public event Action? onInterstitialAdOpenedEvent;
    public event Action? onInterstitialAdReadyEvent;
    public event Action? onInterstitialAdShowSucceededEvent;
    public event Action<IronSourceError>? onInterstitialAdShowFailedEvent;
    public event Action<IronSourcePlacement>? onRewardedVideoAdClickedEvent;
    public event Action? onRewardedVideoAdClosedEvent;
    public event Action? onRewardedVideoAdEndedEvent;
    public event Action? onRewardedVideoAdOpenedEvent;
    public event Action<IronSourcePlacement?>? onRewardedVideoAdRewardedEvent;
    public event Action<IronSourceError>? onRewardedVideoAdShowFailedEvent;
    public event Action? onRewardedVideoAdStartedEvent;
    /// <summary>
    /// True follows a finished load and false a failed one; showing an ad does not raise it.
    /// </summary>
    public event Action<bool>? onRewardedVideoAvailabilityChangedEvent;
    public event Action<string>? onSegmentReceivedEvent;

    /// <summary>
    /// C# lets only the declaring class raise an event, so the agent goes through these internal
    /// methods. Each runs its subscribers on the calling thread and does nothing when there are
    /// none.
    /// </summary>
    internal void BannerClicked() => onBannerAdClickedEvent?.Invoke();
    internal void BannerLeftApplication() => onBannerAdLeftApplicationEvent?.Invoke();
    internal void BannerLoaded() => onBannerAdLoadedEvent?.Invoke();
    internal void BannerLoadFailed(IronSourceError e) => onBannerAdLoadFailedEvent?.Invoke(e);
    internal void InterstitialClicked() => onInterstitialAdClickedEvent?.Invoke();
    internal void InterstitialClosed() => onInterstitialAdClosedEvent?.Invoke();
    internal void InterstitialLoadFailed(IronSourceError e) => onInterstitialAdLoadFailedEvent?.Invoke(e);
    internal void InterstitialOpened() => onInterstitialAdOpenedEvent?.Invoke();
    internal void InterstitialReady() => onInterstitialAdReadyEvent?.Invoke();
    internal void InterstitialShowSucceeded() => onInterstitialAdShowSucceededEvent?.Invoke();
    internal void InterstitialShowFailed(IronSourceError e) => onInterstitialAdShowFailedEvent?.Invoke(e);
    internal void RewardedClicked(IronSourcePlacement p) => onRewardedVideoAdClickedEvent?.Invoke(p);
    internal void RewardedClosed() => onRewardedVideoAdClosedEvent?.Invoke();
    internal void RewardedEnded() => onRewardedVideoAdEndedEvent?.Invoke();
    internal void RewardedOpened() => onRewardedVideoAdOpenedEvent?.Invoke();
    internal void Rewarded(IronSourcePlacement? p) => onRewardedVideoAdRewardedEvent?.Invoke(p);
    internal void RewardedShowFailed(IronSourceError e) => onRewardedVideoAdShowFailedEvent?.Invoke(e);
    internal void RewardedStarted() => onRewardedVideoAdStartedEvent?.Invoke();
    internal void RewardedAvailability(bool available) => onRewardedVideoAvailabilityChangedEvent?.Invoke(available);
    internal void SegmentReceived(string segment) => onSegmentReceivedEvent?.Invoke(segment);
}

/// <summary>
/// The desktop stand-in of the ironSource agent: it loads rewarded videos by itself from <see cref="init"/> on
/// (again after every close), loads interstitials on request, and raises its hub's events on worker threads.
/// </summary>
public sealed class IronSourceAgent
{
    private StandInAdUnit? interstitial;
    private StandInAdUnit? rewarded;

    public IronSourceEvents Events { get; } = new();

    public string AppKey { get; private set; } = string.Empty;

    public IronSourceSegment? Segment { get; private set; }

    /// <summary>
    /// Null until the first pause call, so "never told" differs from "told false".
    /// </summary>
    public bool? LastPause { get; private set; }

    /// <summary>
    /// Null before the first show and also after a show that named no placement.
    /// </summary>
    public string? LastShownPlacement { get; private set; }

    public int InitCount { get; private set; }

    public (IronSourceBannerSize Size, IronSourceBannerPosition Position, string? Placement)? LoadedBanner { get; private set; }

    public int BannerLoads { get; private set; }

    public bool BannerDisplayed { get; private set; }

    /// <summary>
    /// Keeps the reference, so later changes to the segment object show here too.
    /// </summary>
    public void setSegment(IronSourceSegment segment) => Segment = segment;

    public void init(string appKey)
    {
        AppKey = appKey ?? string.Empty;
        InitCount++;
        // Created once: a repeated init raises InitCount but keeps the units, and with them an ad
        // that is already loaded or showing.
        interstitial ??= new StandInAdUnit("IronSource", "interstitial", rewarded: false);
        rewarded ??= new StandInAdUnit("IronSource", "rewarded", rewarded: true);
        LoadRewarded();
    }

    public void onApplicationPause(bool paused) => LastPause = paused;

    /// <summary>
    /// The unit ignores the call unless it is idle, so a second init during a load or with an ad
    /// waiting raises no further availability event. A failed load leaves the unit idle and reports
    /// false; the event has no room for the failure message.
    /// </summary>
    private void LoadRewarded()
        => rewarded?.Load(() => Events.RewardedAvailability(true),
            m => Events.RewardedAvailability(false));

    /// <summary>
    /// Does nothing before init. With an ad already loading, ready or showing, the unit ignores the
    /// request and no ready event follows, so callers should ask isInterstitialReady as well.
    /// </summary>
    public void loadInterstitial()
        => interstitial?.Load(Events.InterstitialReady, m => Events.InterstitialLoadFailed(new IronSourceError(509, m)));

    public bool isInterstitialReady() => interstitial?.IsLoaded ?? false;

    public void showInterstitial() => ShowInterstitial(null);

    public void showInterstitial(string placementName) => ShowInterstitial(placementName);

    private void ShowInterstitial(string? placement)
    {
        // Set before the outcome is known, so a failed show is recorded too.
        LastShownPlacement = placement;
        // Show succeeds only from the ready state and claims the ad atomically, so a second call
        // while the first ad is open gets false. Without a running engine it still returns true,
        // but only the closed event follows. Closing does not load the next interstitial; the
        // caller has to ask for it.
        bool shown = interstitial != null && interstitial.Show(() =>
        {
            Events.InterstitialOpened();
            Events.InterstitialShowSucceeded();
        }, () => { }, _ => Events.InterstitialClosed());
        // Raised on a worker like the other outcomes, so the caller never hears the failure on its
        // own stack.
        if (!shown)
            StandInAds.OnWorker(() => Events.InterstitialShowFailed(new IronSourceError(520, "no interstitial loaded")));
    }

    public bool isRewardedVideoAvailable() => rewarded?.IsLoaded ?? false;

    public void showRewardedVideo() => ShowRewarded(null);

    public void showRewardedVideo(string placementName) => ShowRewarded(placementName);

    private void ShowRewarded(string? placement)
    {
        LastShownPlacement = placement;
        // The unit's separate reward callback is left empty because the close callback carries the
        // same result; the reward event therefore comes at close, not when the countdown ends.
        bool shown = rewarded != null && rewarded.Show(() =>
        {
            Events.RewardedOpened();
            Events.RewardedStarted();
        }, () => { }, earned =>
        {
            // True only if the countdown ran out before the close. With a 5 second video, closing
            // at 2 seconds left raises closed alone; closing after zero raises rewarded, ended and
            // closed, in that order on one worker.
            if (earned)
            {
                // A show without a placement still reports a named one, so subscribers always get
                // an object here.
                Events.Rewarded(new IronSourcePlacement(placement ?? "DefaultRewardedVideo"));
                Events.RewardedEnded();
            }
            Events.RewardedClosed();
            // Works because the unit returns to idle before it runs this callback; in any other
            // state the load would be ignored.
            LoadRewarded();
        });
        if (!shown)
            StandInAds.OnWorker(() => Events.RewardedShowFailed(new IronSourceError(520, "no rewarded video available")));
    }

    public void loadBanner(IronSourceBannerSize size, IronSourceBannerPosition position) => LoadBanner(size, position, null);

    public void loadBanner(IronSourceBannerSize size, IronSourceBannerPosition position, string placementName) => LoadBanner(size, position, placementName);

    private void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position, string? placement)
    {
        // A new request replaces the previous one; nothing is queued.
        LoadedBanner = (size, position, placement);
        BannerLoads++;
        // Reports success straight away: the load delay and the forced load failure of StandInAds
        // do not apply to banners. Loading leaves BannerDisplayed as it was.
        StandInAds.OnWorker(Events.BannerLoaded);
    }

    public void displayBanner() => BannerDisplayed = true;

    public void hideBanner() => BannerDisplayed = false;

    /// <summary>
    /// Clears the request as well as the flag, unlike hideBanner, which keeps LoadedBanner;
    /// BannerLoads goes on counting across both.
    /// </summary>
    public void destroyBanner()
    {
        BannerDisplayed = false;
        LoadedBanner = null;
    }
}
