/*
 * Imitates the surface of a mobile ads SDK so that the calling client can run on the desktop.
 * MobileAds records start-up options in static state, and AdRequest gathers test devices through a
 * builder. The interstitial and rewarded objects each wrap one StandInAdUnit and turn its
 * callbacks into SDK-style events; the normal order is load, wait for the loaded event, show, then
 * destroy. The banner view only records its state and reports a load. Internal Fire methods raise
 * events directly, without going through the ad unit.
 */
namespace Utilities.Service.Ads.StandIn.AdMobSdk;

/// <summary>The desktop stand-in of the mobile ads SDK's start-up calls.</summary>
public static class MobileAds
{
    /// <summary>
    /// Changed with Interlocked and read with Volatile, so the count stays right when threads call
    /// Initialize together.
    /// </summary>
    private static int initializeCount;

    public static int InitializeCount => Volatile.Read(ref initializeCount);

    public static string AppId { get; private set; } = string.Empty;

    public static bool PauseOnBackground { get; private set; }

    public static bool Muted { get; private set; }

    /// <summary>
    /// Repeated calls are allowed: each replaces the app id and adds one to the count. The id is
    /// written before the increment, and null is stored as an empty string.
    /// </summary>
    public static void Initialize(string appId)
    {
        AppId = appId ?? string.Empty;
        Interlocked.Increment(ref initializeCount);
    }

    public static void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public static void SetApplicationMuted(bool muted) => Muted = muted;

    /// <summary>This device's own id, as the SDK reports it.</summary>
    public static string DeviceId => Environment.MachineName;
}

/// <summary>One ad request; test devices make it serve test ads.</summary>
public sealed class AdRequest
{
    /// <summary>
    /// Private, so requests come from the nested Builder.
    /// </summary>
    private AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        private readonly List<string> devices = new();

        public Builder AddTestDevice(string id)
        {
            devices.Add(id);
            return this;
        }

        /// <summary>
        /// Copies the list into an array, so a request keeps its devices if the builder is used
        /// further: build with one device, add a second, and the first request still lists one.
        /// </summary>
        public AdRequest Build() => new(devices.ToArray());
    }
}

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public string Message { get; init; } = string.Empty;
}

public sealed class AdErrorEventArgs : EventArgs
{
    public string Message { get; init; } = string.Empty;
}

/// <summary>
/// Defaults to one unit of "coins", which is what FireEarnedReward sends because it sets neither
/// property.
/// </summary>
public sealed class Reward : EventArgs
{
    public string Type { get; init; } = "coins";

    public double Amount { get; init; } = 1;
}

public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

public sealed class AdSize
{
    /// <summary>
    /// Width and height are 0 because the size is not fixed; IsSmart is what tells this value from
    /// an ordinary size. Its setter is private, so code outside this class can't mark another size
    /// as smart.
    /// </summary>
    public static readonly AdSize SmartBanner = new(0, 0) { IsSmart = true };

    public AdSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public bool IsSmart { get; private init; }
}

/// <summary>A full-screen ad object: load it, show it once, destroy it after its close.</summary>
public sealed class InterstitialAd
{
    private readonly StandInAdUnit unit;

    public InterstitialAd(string adUnitId) => unit = new StandInAdUnit("AdMob", adUnitId, rewarded: false);

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public bool Destroyed { get; private set; }

    /// <summary>
    /// The request's contents are not read here. The outcome arrives through exactly one of the two
    /// handlers passed to the unit, success or failure with a message.
    /// </summary>
    public void LoadAd(AdRequest request)
        => unit.Load(() => OnAdLoaded?.Invoke(this, EventArgs.Empty),
            m => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { Message = m }));

    /// <summary>
    /// The Destroyed check makes a destroyed ad report false whatever state its unit is in.
    /// </summary>
    public bool IsLoaded() => !Destroyed && unit.IsLoaded;

    /// <summary>
    /// The middle callback is the reward step, empty because interstitials grant none. The value
    /// given to the last callback is ignored, so every close raises the same event.
    /// </summary>
    public void Show() => unit.Show(() => OnAdOpening?.Invoke(this, EventArgs.Empty), () => { }, _ => FireClosed());

    /// <summary>
    /// The flag is set before the unit is dropped, so IsLoaded already answers false while the drop
    /// runs.
    /// </summary>
    public void Destroy()
    {
        Destroyed = true;
        unit.Drop();
    }

    internal void FireClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    internal void FireLeavingApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}

/// <summary>A rewarded ad object: the reward callback comes when the video is watched, the close when it is dismissed.</summary>
public sealed class RewardedAd
{
    private readonly StandInAdUnit unit;

    public RewardedAd(string adUnitId) => unit = new StandInAdUnit("AdMob", adUnitId, rewarded: true);

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>
    /// Counts load requests, including those that later fail.
    /// </summary>
    public int LoadCount { get; private set; }

    public void LoadAd(AdRequest request)
    {
        LoadCount++;
        unit.Load(() => OnAdLoaded?.Invoke(this, EventArgs.Empty),
            m => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs { Message = m }));
    }

    public bool IsLoaded() => unit.IsLoaded;

    /// <summary>
    /// Opening, reward and close are separate events, and a close alone does not prove that a
    /// reward was earned. Listeners should grant the reward on OnUserEarnedReward only.
    /// </summary>
    public void Show()
    {
        bool shown = unit.Show(() => OnAdOpening?.Invoke(this, EventArgs.Empty), FireEarnedReward, _ => FireClosed());
        // A refused show is reported through OnWorker rather than inside this call, so the caller
        // gets its failure by the same event route as other outcomes.
        if (!shown)
            StandInAds.OnWorker(() => FireFailedToShow("the ad is not loaded"));
    }

    internal void FireEarnedReward() => OnUserEarnedReward?.Invoke(this, new Reward());

    internal void FireClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    internal void FireFailedToShow(string message) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs { Message = message });
}

/// <summary>A banner view; the game never shows one, so the stand-in only answers its calls.</summary>
public sealed class BannerView
{
    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; private set; }

    public bool Visible { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>
    /// Reports success for each load; the failure event is raised only by FireAll.
    /// </summary>
    public void LoadAd(AdRequest request) => StandInAds.OnWorker(() => OnAdLoaded?.Invoke(this, EventArgs.Empty));

    public void SetPosition(AdPosition position) => Position = position;

    public void Show() => Visible = true;

    public void Hide() => Visible = false;

    /// <summary>
    /// Destroying also hides the view, so Visible doesn't stay true on a destroyed banner.
    /// </summary>
    public void Destroy()
    {
        Destroyed = true;
        Visible = false;
    }

    /// <summary>
    /// Raises the four events that LoadAd does not, in a fixed order, with the message going to the
    /// failure event.
    /// </summary>
    internal void FireAll(string message)
    {
        OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs { Message = message });
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
        OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
    }
}
