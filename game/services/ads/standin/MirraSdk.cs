namespace Utilities.Service.Ads.StandIn.MirraSdk;

/// <summary>How a shown ad of the engine maker's network ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>What the network tells its listeners.</summary>
public interface IMirraAdsListener
{
    void OnMirraAdsReady(string placementId);

    void OnMirraAdsDidStart(string placementId);

    void OnMirraAdsDidError(string message);

    void OnMirraAdsDidFinish(string placementId, ShowResult showResult);
}

/// <summary>Banner places of the network.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}

/// <summary>
/// The desktop stand-in of the engine maker's ad network: it starts on a worker thread, loads every placement
/// it is asked about by itself (again after each show), and reports to its listeners on worker threads.
/// </summary>
public sealed class MirraAdsNetwork
{
    private readonly List<IMirraAdsListener> listeners = new();
    private readonly Dictionary<string, StandInAdUnit> units = new();
    private volatile bool initialized;

    public string GameId { get; private set; } = string.Empty;

    public bool TestMode { get; private set; }

    public int InitializeCount { get; private set; }

    /// <summary>The placement of the rewarded video: its close reports finished only when its reward was earned.</summary>
    public string RewardedPlacementId { get; set; } = string.Empty;

    public bool IsInitialized => initialized;

    public void AddListener(IMirraAdsListener listener)
    {
        lock (listeners)
        {
            if (!listeners.Contains(listener))
                listeners.Add(listener);
        }
    }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId ?? string.Empty;
        TestMode = testMode;
        InitializeCount++;
        TimeSpan delay = StandInAds.LoadDelay;
        _ = Task.Run(async () =>
        {
            if (delay > TimeSpan.Zero)
                await Task.Delay(delay).ConfigureAwait(false);
            initialized = true;
        });
    }

    public bool IsReady(string placementId)
    {
        if (!initialized || string.IsNullOrEmpty(placementId))
            return false;
        StandInAdUnit unit = Unit(placementId);
        if (unit.IsLoaded)
            return true;
        LoadUnit(unit);
        return false;
    }

    public void Show(string placementId)
    {
        StandInAdUnit unit = Unit(placementId ?? string.Empty);
        bool rewarded = unit.Rewarded;
        bool shown = unit.Show(
            () => Each(l => l.OnMirraAdsDidStart(placementId!)),
            () => { },
            earned =>
            {
                Finish(placementId!, rewarded ? (earned ? ShowResult.Finished : ShowResult.Skipped) : ShowResult.Finished);
                LoadUnit(unit);
            });
        if (!shown)
        {
            StandInAds.OnWorker(() =>
            {
                Each(l => l.OnMirraAdsDidError("placement " + placementId + " is not ready"));
                Finish(placementId!, ShowResult.Failed);
            });
        }
    }

    /// <summary>Reports the end of a shown ad, as the network does after every show (tests call it from a worker).</summary>
    public void Finish(string placementId, ShowResult result) => Each(l => l.OnMirraAdsDidFinish(placementId, result));

    private StandInAdUnit Unit(string placementId)
    {
        lock (units)
        {
            if (!units.TryGetValue(placementId, out StandInAdUnit? unit))
            {
                unit = new StandInAdUnit("MirraAds", placementId, placementId == RewardedPlacementId);
                units[placementId] = unit;
            }
            return unit;
        }
    }

    private void LoadUnit(StandInAdUnit unit)
        => unit.Load(() => Each(l => l.OnMirraAdsReady(unit.Placement)), message => Each(l => l.OnMirraAdsDidError(message)));

    private void Each(Action<IMirraAdsListener> call)
    {
        IMirraAdsListener[] copy;
        lock (listeners)
            copy = listeners.ToArray();
        for (int i = 0; i < copy.Length; i++)
            call(copy[i]);
    }

    // Banners: the game never shows one; the stand-in only answers.
    public bool BannerIsLoaded { get; private set; }

    public BannerPosition BannerPlace { get; private set; } = BannerPosition.BottomCenter;

    public void BannerSetPosition(BannerPosition position) => BannerPlace = position;

    public void BannerLoad(string placementId, Action onLoaded, Action<string> onError)
        => StandInAds.OnWorker(() =>
        {
            BannerIsLoaded = true;
            onLoaded();
        });

    public void BannerShow(string placementId, Action onShown) => StandInAds.OnWorker(onShown);

    public void BannerHide(bool destroy)
    {
        if (destroy)
            BannerIsLoaded = false;
    }
}
