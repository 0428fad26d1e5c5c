/*
 * Imitates a second ad SDK, one that reports through assignable delegate fields instead of events.
 * Interstitial and rewarded objects each wrap one StandInAdUnit; LoadAd and Show translate its
 * callbacks into those fields, and Dispose drops the unit. Handlers should be assigned before
 * LoadAd, because a field that is still null when its callback comes is skipped and the report is
 * lost. The banner view has no ad unit and only records where it was shown. Test devices are kept
 * in a static list guarded by a lock.
 */
using Brakmoor.Engine.Core;

namespace Utilities.Service.Ads.StandIn.AudienceNetwork;

/// <summary>The SDK's own settings: test devices registered before any ad object is made.</summary>
public static class AdSettings
{
    /// <summary>
    /// Static and therefore shared by the whole process; the list is also its own lock, so every
    /// access has to take it.
    /// </summary>
    private static readonly List<string> devices = new();

    public static IReadOnlyList<string> TestDevices
    {
        get
        {
            // Returns a copy made under the lock, so callers can enumerate it while another thread
            // adds a device.
            lock (devices)
                return devices.ToArray();
        }
    }

    public static void AddTestDevice(string id)
    {
        lock (devices)
            devices.Add(id);
    }

    /// <summary>
    /// Empties the static list, which would otherwise keep its devices for as long as the process
    /// lives.
    /// </summary>
    internal static void ClearTestDevices()
    {
        lock (devices)
            devices.Clear();
    }
}

public enum AdSize
{
    BANNER_HEIGHT_50,
    BANNER_HEIGHT_90,
    RECTANGLE_HEIGHT_250,
}

public enum AdPosition
{
    TOP,
    BOTTOM,
}

/// <summary>An interstitial of the stand-in network; callbacks arrive on worker threads.</summary>
public sealed class InterstitialAd
{
    private readonly StandInAdUnit unit;

    public InterstitialAd(string placementId)
    {
        PlacementId = placementId;
        unit = new StandInAdUnit("AudienceNetwork", placementId, rewarded: false);
    }

    public string PlacementId { get; }

    public SceneObject? Handler { get; private set; }

    public bool Disposed { get; private set; }

    /// <summary>
    /// These are plain delegate fields: assigning with = replaces earlier handlers, while += adds
    /// to them.
    /// </summary>
    public Action? InterstitialAdDidLoad;
    public Action? InterstitialAdWillLogImpression;
    public Action<string>? InterstitialAdDidFailWithError;
    public Action? InterstitialAdDidClick;
    public Action? InterstitialAdWillClose;
    public Action? InterstitialAdDidClose;
    public Action? interstitialAdActivityDestroyed;

    /// <summary>
    /// Only remembers the scene object; loading and showing here don't depend on it.
    /// </summary>
    public void Register(SceneObject handler) => Handler = handler;

    public void LoadAd() => unit.Load(() => InterstitialAdDidLoad?.Invoke(), m => InterstitialAdDidFailWithError?.Invoke(m));

    /// <summary>
    /// Returns the unit's answer, so the caller learns at once whether the show was accepted. The
    /// reward callback is empty for this format, and closing raises "will close" before "did
    /// close".
    /// </summary>
    public bool Show() => unit.Show(() => InterstitialAdWillLogImpression?.Invoke(), () => { }, _ =>
    {
        InterstitialAdWillClose?.Invoke();
        InterstitialAdDidClose?.Invoke();
    });

    /// <summary>
    /// Marks the object and drops its unit; the delegate fields are left as they are.
    /// </summary>
    public void Dispose()
    {
        Disposed = true;
        unit.Drop();
    }

    /// <summary>
    /// Not part of the Show sequence, so this report comes only when the method is called directly.
    /// </summary>
    internal void FireActivityDestroyed() => interstitialAdActivityDestroyed?.Invoke();

    internal void FireClick() => InterstitialAdDidClick?.Invoke();
}

/// <summary>A rewarded video of the stand-in network: "complete" comes when it was watched to its end.</summary>
public sealed class RewardedVideoAd
{
    private readonly StandInAdUnit unit;

    public RewardedVideoAd(string placementId)
    {
        PlacementId = placementId;
        unit = new StandInAdUnit("AudienceNetwork", placementId, rewarded: true);
    }

    public string PlacementId { get; }

    public SceneObject? Handler { get; private set; }

    public bool Disposed { get; private set; }

    /// <summary>
    /// Rises by one per LoadAd call, before the outcome is known.
    /// </summary>
    public int LoadCount { get; private set; }

    public Action? RewardedVideoAdDidLoad;
    public Action? RewardedVideoAdWillLogImpression;
    public Action<string>? RewardedVideoAdDidFailWithError;
    public Action? RewardedVideoAdDidClick;
    public Action? RewardedVideoAdWillClose;
    public Action? RewardedVideoAdDidClose;
    public Action? RewardedVideoAdComplete;
    public Action? RewardedVideoAdDidSucceed;
    public Action? RewardedVideoAdDidFail;
    public Action? rewardedVideoAdActivityDestroyed;

    public void Register(SceneObject handler) => Handler = handler;

    public void LoadAd()
    {
        LoadCount++;
        unit.Load(() => RewardedVideoAdDidLoad?.Invoke(), m => RewardedVideoAdDidFailWithError?.Invoke(m));
    }

    /// <summary>
    /// Completion and closing are separate steps of the unit: FireComplete runs for the reward
    /// callback, FireClose for the end of the show. A close without a completion therefore means no
    /// reward.
    /// </summary>
    public bool Show() => unit.Show(() => RewardedVideoAdWillLogImpression?.Invoke(), FireComplete, _ => FireClose());

    public void Dispose()
    {
        Disposed = true;
        unit.Drop();
    }

    /// <summary>
    /// One watched video raises two reports, complete and then succeed. A client that grants a
    /// reward on both would pay twice for the same video.
    /// </summary>
    internal void FireComplete()
    {
        RewardedVideoAdComplete?.Invoke();
        RewardedVideoAdDidSucceed?.Invoke();
    }

    internal void FireClose()
    {
        RewardedVideoAdWillClose?.Invoke();
        RewardedVideoAdDidClose?.Invoke();
    }

    internal void FireActivityDestroyed() => rewardedVideoAdActivityDestroyed?.Invoke();

    /// <summary>
    /// Raises the click and fail reports, which neither loading nor showing produces.
    /// </summary>
    internal void FireOthers()
    {
        RewardedVideoAdDidClick?.Invoke();
        RewardedVideoAdDidFail?.Invoke();
    }
}

/// <summary>A banner view of the stand-in network (the game shows none).</summary>
public sealed class AdView
{
    public AdView(string placementId, AdSize size)
    {
        PlacementId = placementId;
        Size = size;
    }

    public string PlacementId { get; }

    public AdSize Size { get; }

    public SceneObject? Handler { get; private set; }

    /// <summary>
    /// Null until the banner is shown by coordinates; showing it by named position sets it back to
    /// null.
    /// </summary>
    public (float X, float Y)? ShownAt { get; private set; }

    public AdPosition? ShownPosition { get; private set; }

    public Action? AdViewDidLoad;
    public Action? AdViewWillLogImpression;
    public Action<string>? AdViewDidFailWithError;
    public Action? AdViewDidClick;
    public Action? AdViewDidFinishClick;

    public void Register(SceneObject handler) => Handler = handler;

    /// <summary>
    /// Succeeds on each call, through the worker helper; the error field is invoked only by
    /// FireOthers.
    /// </summary>
    public void LoadAd() => StandInAds.OnWorker(() => AdViewDidLoad?.Invoke());

    public void Show(AdPosition position)
    {
        ShownPosition = position;
        ShownAt = null;
    }

    public void Show(float x, float y) => ShownAt = (x, y);

    /// <summary>
    /// Raises the four reports that LoadAd leaves out; the message reaches only the error handler.
    /// </summary>
    internal void FireOthers(string message)
    {
        AdViewWillLogImpression?.Invoke();
        AdViewDidFailWithError?.Invoke(message);
        AdViewDidClick?.Invoke();
        AdViewDidFinishClick?.Invoke();
    }
}
