using System.Collections;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Utilities.Service.Ads;

/// <summary>
/// The one ad interface the screens use: whether a rewarded video is ready for a placement, showing it with
/// its outcome, and the interstitial gate (enough won missions, no no-ads purchase, 90 seconds of spacing on
/// the local clock). Runs on the main thread; outcomes reach it through the mediation's main-thread queue.
/// Every show that returned true ends with exactly one call of its callback: completed, or skipped when the
/// network has nothing to show, fails or never answers within <see cref="RewardedTimeoutSeconds"/>.
/// </summary>
public sealed partial class AdsHelper : Behaviour
{
    private static AdsHelper? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    private Action<bool>? mOnRewardedAdCompleted;
    private DateTime m_TimeShowInterstitial;
    private int showId;
    private DelayedCall? timeout;

    /// <summary>Real seconds after which a rewarded show that heard nothing back counts as skipped.</summary>
    public float RewardedTimeoutSeconds = 120f;

    public AdsHelper()
    {
        m_TimeShowInterstitial = EngineRuntime.Current?.Clock.Now ?? DateTime.MinValue;
    }

    /// <summary>The helper of this run; found in the scene when unset (nothing is created: none when there is none).</summary>
    public static AdsHelper? Instance
    {
        get
        {
            if (mInstance is { IsDestroyed: false } && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current))
                return mInstance;
            AdsHelper? found = EngineRuntime.Current?.FindFirst<AdsHelper>();
            if (found != null)
            {
                mInstance = found;
                mInstanceRuntime = EngineRuntime.Current;
            }
            return found;
        }
    }

    /// <summary>
    /// The helper of this run, made (with the mediation) on an object kept across loads when the start-up scene did
    /// not bring one, as when a developer opens the battle directly.
    /// </summary>
    public static AdsHelper Ensure()
    {
        AdsHelper? h = Instance;
        if (h != null)
            return h;
        var host = new SceneObject("AdsHelper");
        host.KeepAcrossLoads();
        return host.AddComponent<AdsHelper>();
    }

    /// <summary>The earliest local time at which the next interstitial may show.</summary>
    public DateTime TimeShowInterstitial => m_TimeShowInterstitial;

    /// <summary>Whether a rewarded show waits for its outcome.</summary>
    public bool IsRewardedShowPending => mOnRewardedAdCompleted != null;

    protected override void Awake()
    {
        AdsHelper? current = mInstance is { IsDestroyed: false } && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current) ? mInstance : null;
        if (current == null)
        {
            mInstance = this;
            mInstanceRuntime = EngineRuntime.Current;
            Owner.KeepAcrossLoads();
        }
        else if (!ReferenceEquals(current, this))
        {
            SceneObject.Destroy(Owner);
        }
    }

    protected override void Start()
    {
        m_TimeShowInterstitial = Now.AddSeconds(Config.TIME_INTERSTITIAL_OPENING);
        // The mediation starts with the ad policy, so the first videos load while the player looks around.
        _ = AdsManager.Instance;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
            mInstanceRuntime = null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;
        TapjoyClient offerwall = AdsManager.Instance.TapjoyClient;
        if (!offerwall.IsOfferwallReady())
            offerwall.LoadOfferwall();
    }

    private static DateTime Now => EngineRuntime.Require().Clock.Now;

    // ---- static entry points ----

    public static bool __IsVideoRewardedAdReady(string pWhere, RewardedAdNetwork pNetwork = RewardedAdNetwork.None, bool pTrackLog = false)
    {
        if (pTrackLog)
            Config.LogEvent(Constants.EVENT_REQUEST_REWARDED_VIDEO, Constants.PARAM_SOURCE, pWhere ?? string.Empty, false);
        AdsHelper? h = Instance;
        return h != null && h.IsVideoRewardedAdReady(pWhere ?? string.Empty, pNetwork);
    }

    public static bool __ShowVideoRewardedAd(Action<bool> pOnCompleted, string pWhere, RewardedAdNetwork pNetwork = RewardedAdNetwork.None)
    {
        AdsHelper? h = Instance;
        return h != null && h.ShowVideoRewardedAd(pOnCompleted, pWhere, pNetwork);
    }

    public static bool __ShowInterstitialAd(InterstitialAdNetwork pNetwork = InterstitialAdNetwork.None)
    {
        AdsHelper? h = Instance;
        return h != null && h.ShowInterstitialAd(pNetwork);
    }

    // ---- rewarded ----

    /// <summary>The networks asked, in order, when no network is named.</summary>
    internal static readonly RewardedAdNetwork[] ReadyOrder =
        { RewardedAdNetwork.AdMob, RewardedAdNetwork.MirraAds, RewardedAdNetwork.AudienceNetwork, RewardedAdNetwork.IronSource };

    public bool IsVideoRewardedAdReady(string pWhere, RewardedAdNetwork pNetwork)
    {
        AdsManager m = AdsManager.Instance;
        switch (pNetwork)
        {
            case RewardedAdNetwork.None:
                for (int i = 0; i < ReadyOrder.Length; i++)
                {
                    if (m.IsRewardedAdReady(ReadyOrder[i]))
                        return true;
                }
                return false;
            case RewardedAdNetwork.AdMob:
            case RewardedAdNetwork.AudienceNetwork:
            case RewardedAdNetwork.MirraAds:
            case RewardedAdNetwork.IronSource:
                return m.IsRewardedAdReady(pNetwork);
            default:
                return false;
        }
    }

    /// <summary>
    /// Shows a rewarded video. True: <paramref name="pOnCompleted"/> is called once, later, on the main thread,
    /// with whether the video was watched to its end. False: nothing was shown and it is never called.
    /// </summary>
    public bool ShowVideoRewardedAd(Action<bool> pOnCompleted, string pWhere, RewardedAdNetwork pNetwork)
    {
        AdsManager m = AdsManager.Instance;
        m.onRewardedAdCompleted -= OnRewardedAdCompleted;
        m.onRewardedAdSkipped -= OnRewardedAdSkipped;
        m.onRewardedAdCompleted += OnRewardedAdCompleted;
        m.onRewardedAdSkipped += OnRewardedAdSkipped;

        RewardedAdNetwork shown;
        bool nothingLoaded = false;
        if (pNetwork != RewardedAdNetwork.None)
        {
            nothingLoaded = !IsKnown(pNetwork) || !m.IsRewardedAdReady(pNetwork);
            if (IsKnown(pNetwork))
                m.ShowRewardedAd(pNetwork);
            shown = pNetwork;
        }
        else
        {
            shown = m.ShowRewardedAdRandomly();
            if (shown == RewardedAdNetwork.None)
                return false;
        }

        mOnRewardedAdCompleted = pOnCompleted;
        int id = ++showId;
        timeout?.Cancel();
        timeout = InvokeRealtime(OnRewardedTimeout, RewardedTimeoutSeconds);
        if (nothingLoaded)
        {
            // The network shows nothing and will never answer: the caller hears "skipped" in the next frame.
            RuntimeHelper.InitIfNeeded();
            RuntimeHelper.RunOnMainThread(() =>
            {
                if (id == showId && mOnRewardedAdCompleted != null)
                    OnRewardedAdSkipped(shown);
            });
        }

        Config.LogEvent(Constants.EVENT_WATCH_REWARDED_VIDEO,
            new[] { Constants.PARAM_SOURCE, Constants.PARAM_NETWORK }, new[] { pWhere ?? string.Empty, shown.ToString() }, false);
        Config.LogEvent(Constants.EVENT_COUNT_AD_IMPRESSION, false);
        return true;
    }

    private static bool IsKnown(RewardedAdNetwork n) => n is >= RewardedAdNetwork.AdMob and <= RewardedAdNetwork.IronSource;

    private void OnRewardedTimeout()
    {
        if (mOnRewardedAdCompleted == null)
            return;
        Log.Error("AdsHelper: no outcome for the rewarded video after " + RewardedTimeoutSeconds + " s; counted as skipped");
        OnRewardedAdSkipped(RewardedAdNetwork.None);
    }

    private void OnRewardedAdCompleted(RewardedAdNetwork network)
    {
        m_TimeShowInterstitial = Now.AddSeconds(Config.TIME_INTERSTITIAL_AFTER_RV);
        if (AdsManager.Current is { } m)
            m.onRewardedAdCompleted -= OnRewardedAdCompleted;
        Finish(true);
    }

    private void OnRewardedAdSkipped(RewardedAdNetwork network)
    {
        if (AdsManager.Current is { } m)
            m.onRewardedAdSkipped -= OnRewardedAdSkipped;
        Finish(false);
    }

    private void Finish(bool completed)
    {
        Action<bool>? callback = mOnRewardedAdCompleted;
        mOnRewardedAdCompleted = null;
        timeout?.Cancel();
        timeout = null;
        StartForceLoad();
        callback?.Invoke(completed);
    }

    // ---- interstitials ----

    internal static readonly InterstitialAdNetwork[] InterstitialOrder =
        { InterstitialAdNetwork.AdMob, InterstitialAdNetwork.MirraAds, InterstitialAdNetwork.AudienceNetwork, InterstitialAdNetwork.IronSource };

    public bool IsInterstitialAdReady(InterstitialAdNetwork pNetwork)
    {
        Config.LogEvent(Constants.EVENT_REQUEST_INTERSTITIAL_AD, false);
        AdsManager m = AdsManager.Instance;
        switch (pNetwork)
        {
            case InterstitialAdNetwork.None:
                for (int i = 0; i < InterstitialOrder.Length; i++)
                {
                    if (m.IsInterstitialAdReady(InterstitialOrder[i]))
                        return true;
                }
                return false;
            case InterstitialAdNetwork.AdMob:
            case InterstitialAdNetwork.AudienceNetwork:
            case InterstitialAdNetwork.MirraAds:
            case InterstitialAdNetwork.IronSource:
                return m.IsInterstitialAdReady(pNetwork);
            default:
                return false;
        }
    }

    public bool ShowInterstitialAd(InterstitialAdNetwork pNetwork)
    {
        if (!IsInterstitialAdReady(InterstitialAdNetwork.None))
            return false;
        AdsManager m = AdsManager.Instance;
        InterstitialAdNetwork shown;
        if (pNetwork != InterstitialAdNetwork.None)
        {
            m.ShowInterstitialAd(pNetwork);
            shown = pNetwork;
        }
        else
        {
            shown = m.ShowInterstitialAdRandomly();
        }
        Config.LogEvent(Constants.EVENT_SHOW_INTERSTITIAL_AD, Constants.PARAM_NETWORK, shown.ToString(), false);
        Config.LogEvent(Constants.EVENT_COUNT_AD_IMPRESSION, false);
        m_TimeShowInterstitial = Now.AddSeconds(Config.TIME_INTERSTITIAL_AFTER_INTERSTITIAL);
        StartForceLoad();
        return true;
    }

    /// <summary>The interstitial gate: no no-ads purchase, at least <c>MIN_LEVEL_INTERSTITIAL</c> won missions, and the spacing passed.</summary>
    public bool CanShowInterstitial()
    {
        GameData? data = GameData.Instance;
        bool noAds = data?.GameConfigGroup?.NoAds ?? false;
        int wins = data?.MissionsGroup?.CountMissionWin ?? 0;
        return CanShowInterstitial(noAds, wins, Now, m_TimeShowInterstitial);
    }

    public static bool CanShowInterstitial(bool noAds, int missionsWon, DateTime now, DateTime earliest)
    {
        if (noAds)
            return false;
        if (Config.MIN_LEVEL_INTERSTITIAL >= missionsWon + 1)
            return false;
        return now > earliest;
    }

    // ---- reload after every ad ----

    private void StartForceLoad()
    {
        if (IsActiveAndEnabled)
            StartRoutine(ForceLoadAllAds());
    }

    private static IEnumerator ForceLoadAllAds()
    {
        yield return new WaitSeconds(1f);
        Log.Info("ForceLoadAllAds");
        AdsManager.Current?.ForceLoadAllAds();
    }

    // ---- offerwall forwards (the offerwall network is not in the build) ----

    public void ShowTapjoyOfferWall() => AdsManager.Instance.TapjoyClient.ShowOfferWall();

    public int GetTapJoyBallance() => AdsManager.Instance.TapjoyClient.currentBallance;

    public bool IsTapjoyOfferwallReady() => AdsManager.Instance.TapjoyClient.IsOfferwallReady();

    public void UpdateTapJoyBallance(Action<bool> pCallback) => AdsManager.Instance.TapjoyClient.UpdateCurrencyBallance(pCallback);

    public void SpentCurrencyBallance(Action<bool> pCallback)
    {
        TapjoyClient c = AdsManager.Instance.TapjoyClient;
        c.SpendCurrencyBallance(c.currentBallance, pCallback);
    }

    public void AwardTapJoyCurrency(int pAmount, Action<bool> pCallback) => AdsManager.Instance.TapjoyClient.AwardCurrency(pAmount, pCallback);

    public static void __ShowTapjoyOfferWall() => Instance?.ShowTapjoyOfferWall();

    public static int __GetTapJoyBallance() => Instance?.GetTapJoyBallance() ?? 0;

    public static bool __IsTapjoyOfferwallReady() => Instance?.IsTapjoyOfferwallReady() ?? false;

    public static void __UpdateTapJoyBallance(Action<bool> pCallback) => Instance?.UpdateTapJoyBallance(pCallback);

    public static void __SpentCurrencyBallance(Action<bool> pCallback) => Instance?.SpentCurrencyBallance(pCallback);

    public static void __AwardTapJoyCurrency(int pAmount, Action<bool> pCallback) => Instance?.AwardTapJoyCurrency(pAmount, pCallback);
}
