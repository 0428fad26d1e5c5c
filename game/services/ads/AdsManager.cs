/*
 * Decides which ad network serves a banner, interstitial or rewarded video and keeps the last two
 * kinds loaded. Instance finds or makes the manager, Awake registers it, and Start calls Init,
 * which creates clients, checks the age of the weights and starts the loading routine. Named and
 * default shows go straight to a client, while random shows go through PickByWeight, which joins
 * readiness with the weights in the settings objects. Outcomes come back through the private
 * handlers, which raise the public events; a completed ad also lowers a stored weight, so the next
 * pick sees the change.
 */
using System.Collections;
using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Service.Ads;

/// <summary>
/// The ad mediation: one client per network, kept loaded in the background, one ready network picked by the
/// stored weights for every random show; a network's weight falls by one for each completed ad and all
/// weights return to their base after <see cref="m_ResetAdsWeightAfter"/> hours. Runs on the main thread;
/// the clients' outcome reports reach it through <see cref="RuntimeHelper"/>.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    /// <summary>
    /// Holds the time of the last weight reset, not of the last ad; CheckToResetAdsWeight reads and
    /// writes it.
    /// </summary>
    public const string LAST_DATE_OF_ADS = "lastDateOfAds";

    private static AdsManager? mInstance;
    /// <summary>
    /// The runtime that was current when mInstance was registered. Current compares it with the
    /// running one, so an instance left from an earlier runtime counts as none even if it was not
    /// destroyed.
    /// </summary>
    private static EngineRuntime? mInstanceRuntime;

    public bool mAutoInit = true;
    /// <summary>
    /// None leads to the no-op client, so default banner calls then go to no real network.
    /// </summary>
    public BannerAdNetwork m_AndroidDefaultBannerAdNetwork = BannerAdNetwork.None;
    public InterstitialAdNetwork m_AndroidDefaultInterstitialAdNetwork = InterstitialAdNetwork.MirraAds;
    public RewardedAdNetwork m_AndroidDefaultRewardedAdNetwork = RewardedAdNetwork.MirraAds;
    public BannerAdNetwork m_IOSDefaultBannerAdNetwork = BannerAdNetwork.None;
    public InterstitialAdNetwork m_IOSDefaultInterstitialAdNetwork = InterstitialAdNetwork.MirraAds;
    public RewardedAdNetwork m_IOSDefaultRewardedAdNetwork = RewardedAdNetwork.MirraAds;

    // The desktop build's configuration: every network runs on its local stand-in SDK with test ids.
    public AdMobSettings m_AdMobSettings = new()
    {
        appId = new AdId("desktop-admob-app", "desktop-admob-app"),
        defaultInterstitialAdId = new AdId("admob-interstitial", "admob-interstitial"),
        defaultRewardedAdId = new AdId("admob-rewarded", "admob-rewarded"),
        enableTestMode = true,
        weight = 1,
    };
    public MirraAdsSettings m_MirraAdSettings = new() { appId = new AdId("desktop-game", "desktop-game"), enableTestMode = true, weight = 1 };
    public AudienceNetworkSettings m_AudienceNetworkSettings = new()
    {
        defaultInterstitialAdId = new AdId("fan-interstitial", "fan-interstitial"),
        defaultRewardedAdId = new AdId("fan-rewarded", "fan-rewarded"),
        weight = 1,
    };
    public TapjoySettings m_TapJoySettings = new();
    public IronSourceSettings m_IronSourceSettings = new() { appId = new AdId("desktop-is-key", "desktop-is-key"), weight = 1 };
    public int m_ResetAdsWeightAfter = 12;

    private AdMobClient? m_AdMobClient;
    private AudienceNetworkClient? m_AudienceNetworkClient;
    /// <summary>
    /// Init does not make this client; it is made when first asked for through the property or
    /// ClientOf.
    /// </summary>
    private TapjoyClient? m_TapjoyClient;
    private MirraAdsClient? m_MirraAdsClient;
    private IronSourceClient? m_IronSourceClient;
    /// <summary>
    /// The three default clients are cached on first use, so changing a default network field after
    /// that has no effect.
    /// </summary>
    private AdClient? m_BannerAdClient;
    private AdClient? m_InterstitialAdClient;
    private AdClient? m_RewardedAdClient;

    public event Action<InterstitialAdNetwork>? onInterstitialAdCompleted;

    public event Action<RewardedAdNetwork>? onRewardedAdSkipped;

    public event Action<RewardedAdNetwork>? onRewardedAdCompleted;

    /// <summary>Seconds of game time before the first background load, and between loads.</summary>
    public float autoLoadDelay = 5f;

    /// <summary>
    /// Init passes this and the delay to the loading routine once, so changing either later does
    /// not alter a running routine.
    /// </summary>
    public float autoLoadInterval = 20f;

    /// <summary>The mediation of this run; made on an object "Advertising" kept across loads when the scene has none.</summary>
    public static AdsManager Instance
    {
        get
        {
            if (Current != null)
                return mInstance!;
            EngineRuntime rt = EngineRuntime.Require();
            AdsManager? found = rt.FindFirst<AdsManager>();
            if (found != null)
            {
                // Registers a manager whose own Awake may not have done so yet, so the next call
                // finds it without searching the scene.
                Register(found);
                return found;
            }
            var host = new SceneObject("Advertising");
            host.KeepAcrossLoads();
            AdsManager made = host.AddComponent<AdsManager>();
            Register(made);
            return made;
        }
    }

    /// <summary>The registered mediation of this run, or none.</summary>
    internal static AdsManager? Current
        => mInstance is { IsDestroyed: false } && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current) ? mInstance : null;

    private static void Register(AdsManager m)
    {
        mInstance = m;
        mInstanceRuntime = EngineRuntime.Current;
    }

    protected override void Awake()
    {
        if (Current == null)
        {
            Register(this);
            Owner.KeepAcrossLoads();
        }
        else if (!ReferenceEquals(Current, this))
        {
            // Destroys the whole owner object and not just this component, so whatever else sits
            // on a duplicate's object goes with it.
            SceneObject.Destroy(Owner);
        }
    }

    protected override void Start()
    {
        // A duplicate fails the reference test, so it neither sets up clients nor starts a second
        // loading routine.
        if (mAutoInit && ReferenceEquals(Current, this))
            Init();
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the registration of the manager in use.
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
            mInstanceRuntime = null;
        }
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Creates and starts the four working clients, the main-thread helper, the weight reset and the background loads.</summary>
    public void Init()
    {
        if (IsInitialized)
            return;
        // Set before any client is made, so a repeated or nested call returns at once and cannot
        // start a second loading routine.
        IsInitialized = true;
        // The casts here rely on CreateAdClient pairing each network with its own client type.
        // Settings meant for start-up must be in place by now, because the Set methods do not run
        // a client's Init again.
        m_AdMobClient = (AdMobClient)CreateAdClient(AdNetwork.AdMob);
        m_AdMobClient.Init(m_AdMobSettings);
        m_AudienceNetworkClient = (AudienceNetworkClient)CreateAdClient(AdNetwork.AudienceNetwork);
        m_AudienceNetworkClient.Init(m_AudienceNetworkSettings);
        m_MirraAdsClient = (MirraAdsClient)CreateAdClient(AdNetwork.MirraAds);
        m_MirraAdsClient.Init(m_MirraAdSettings);
        m_IronSourceClient = (IronSourceClient)CreateAdClient(AdNetwork.IronSource);
        m_IronSourceClient.Init(m_IronSourceSettings);
        RuntimeHelper.Init();
        // Comes before the loading routine, so a weight that is due for a reset is back at its
        // base before background loading begins.
        CheckToResetAdsWeight();
        // On an inactive object the other set-up still happens but no background loading starts,
        // and later Init calls return early.
        if (Owner.ActiveInHierarchy)
            StartRoutine(IERAutoLoadAllAds(autoLoadDelay, autoLoadInterval));
    }

    // ---- clients ----

    public AdMobClient AdMobClient => m_AdMobClient ??= Made<AdMobClient>(AdNetwork.AdMob, m_AdMobSettings);

    public AudienceNetworkClient AudienceNetworkClient => m_AudienceNetworkClient ??= Made<AudienceNetworkClient>(AdNetwork.AudienceNetwork, m_AudienceNetworkSettings);

    public TapjoyClient TapjoyClient => m_TapjoyClient ??= Made<TapjoyClient>(AdNetwork.TapJoy, m_TapJoySettings);

    public MirraAdsClient MirraAdsClient => m_MirraAdsClient ??= Made<MirraAdsClient>(AdNetwork.MirraAds, m_MirraAdSettings);

    public IronSourceClient IronSourceClient => m_IronSourceClient ??= Made<IronSourceClient>(AdNetwork.IronSource, m_IronSourceSettings);

    /// <summary>
    /// Backs the lazy client properties: the ??= there runs this once and keeps the result. The
    /// settings are read from their field at that moment, so a Set call made before first use still
    /// reaches the client's Init.
    /// </summary>
    private T Made<T>(AdNetwork network, AdSettings settings) where T : AdClient
    {
        var client = (T)CreateAdClient(network);
        client.Init(settings);
        return client;
    }

    /// <summary>The client of a network that exists already (none for a network not made yet).</summary>
    internal AdClient? Existing(AdNetwork network) => network switch
    {
        AdNetwork.AdMob => m_AdMobClient,
        AdNetwork.AudienceNetwork => m_AudienceNetworkClient,
        AdNetwork.TapJoy => m_TapjoyClient,
        AdNetwork.MirraAds => m_MirraAdsClient,
        AdNetwork.IronSource => m_IronSourceClient,
        _ => null,
    };

    public AdClient DefaultBannerAdClient => m_BannerAdClient ??= GetWorkableAdClient((AdNetwork)m_AndroidDefaultBannerAdNetwork);

    public AdClient DefaultInterstitialAdClient => m_InterstitialAdClient ??= GetWorkableAdClient((AdNetwork)m_AndroidDefaultInterstitialAdNetwork);

    public AdClient DefaultRewardedAdClient => m_RewardedAdClient ??= GetWorkableAdClient((AdNetwork)m_AndroidDefaultRewardedAdNetwork);

    /// <summary>
    /// Replacing a settings object changes the weights used by the next pick at once, since
    /// SettingsOf reads the field, but a client already made is not started again with it. The same
    /// holds for the other Set methods.
    /// </summary>
    public void SetAdMobSettings(AdMobSettings settings) => m_AdMobSettings = settings;

    public void SetMirraAdsSettings(MirraAdsSettings settings) => m_MirraAdSettings = settings;

    public void SetTapJoySettings(TapjoySettings settings) => m_TapJoySettings = settings;

    public void SetAudienceNetworkSettings(AudienceNetworkSettings settings) => m_AudienceNetworkSettings = settings;

    public void SetIronSourceSettings(IronSourceSettings settings) => m_IronSourceSettings = settings;

    /// <summary>The shared client of a network, with the manager's outcome handlers added to it.</summary>
    public AdClient CreateAdClient(AdNetwork network)
    {
        // Each defined network has a case, so the exception is reached only by a number cast to
        // AdNetwork that is outside the enum.
        AdClient client = network switch
        {
            AdNetwork.None => NoOpClient.CreateClient(),
            AdNetwork.AdMob => AdMobClient.CreateClient(),
            AdNetwork.AudienceNetwork => AudienceNetworkClient.CreateClient(),
            AdNetwork.TapJoy => TapjoyClient.CreateClient(),
            AdNetwork.MirraAds => MirraAdsClient.CreateClient(),
            AdNetwork.IronSource => IronSourceClient.CreateClient(),
            _ => throw new NotImplementedException("No client implemented for the network:" + network),
        };
        // A client that reports None gets no handlers, so it raises no manager events and changes
        // no weights.
        if (client.Network != AdNetwork.None)
            SubscribeAdClientEvents(client);
        return client;
    }

    /// <summary>
    /// Removing a handler that is not there does nothing, so remove-then-add leaves exactly one of
    /// each. If a client were subscribed twice, one completed ad would lower its weight by 2 and
    /// raise the event twice.
    /// </summary>
    private void SubscribeAdClientEvents(AdClient client)
    {
        // Once per client, however often it is asked for.
        client.InterstitialAdCompleted -= OnInterstitialAdCompleted;
        client.RewardedAdSkipped -= OnRewardedAdSkipped;
        client.RewardedAdCompleted -= OnRewardedAdCompleted;
        client.InterstitialAdCompleted += OnInterstitialAdCompleted;
        client.RewardedAdSkipped += OnRewardedAdSkipped;
        client.RewardedAdCompleted += OnRewardedAdCompleted;
    }

    /// <summary>
    /// Same lookup as GetAdClient; the two differ only in the text of the exception for an unknown
    /// network.
    /// </summary>
    public AdClient GetWorkableAdClient(AdNetwork network) => ClientOf(network, "No client found for the network:");

    public AdClient GetAdClient(AdNetwork network) => ClientOf(network, "No client implemented for the network:");

    /// <summary>The shared client of a network, made and started on first use.</summary>
    private AdClient ClientOf(AdNetwork network, string unknown) => network switch
    {
        AdNetwork.None => NoOpClient.CreateClient(),
        AdNetwork.AdMob => AdMobClient,
        AdNetwork.AudienceNetwork => AudienceNetworkClient,
        AdNetwork.TapJoy => TapjoyClient,
        AdNetwork.MirraAds => MirraAdsClient,
        AdNetwork.IronSource => IronSourceClient,
        _ => throw new NotImplementedException(unknown + network),
    };

    // ---- banners ----

    public void ShowBannerAd(BannerAdPosition position) => DefaultBannerAdClient.ShowBannerAd(position, BannerAdSize.SmartBanner);

    public void ShowBannerAd(BannerAdPosition position, BannerAdSize size) => DefaultBannerAdClient.ShowBannerAd(position, size);

    /// <summary>
    /// The casts between the ad enums go by number, so a network must keep the same value in each
    /// of them.
    /// </summary>
    public void ShowBannerAd(BannerAdNetwork network, BannerAdPosition position, BannerAdSize size)
        => GetWorkableAdClient((AdNetwork)network).ShowBannerAd(position, size);

    public void HideBannerAd() => DefaultBannerAdClient.HideBannerAd();

    public void HideBannerAd(BannerAdNetwork network) => GetWorkableAdClient((AdNetwork)network).HideBannerAd();

    public void DestroyBannerAd() => DefaultBannerAdClient.DestroyBannerAd();

    public void DestroyBannerAd(BannerAdNetwork network) => GetWorkableAdClient((AdNetwork)network).DestroyBannerAd();

    // ---- interstitials ----

    public void LoadInterstitialAd() => DefaultInterstitialAdClient.LoadInterstitialAd();

    public void LoadInterstitialAd(InterstitialAdNetwork network) => GetWorkableAdClient((AdNetwork)network).LoadInterstitialAd();

    public bool IsInterstitialAdReady() => DefaultInterstitialAdClient.IsInterstitialAdReady();

    /// <summary>
    /// Asking about a named network makes and starts its client if needed, unlike
    /// IsAnyInterstitialAdReady, which looks only at clients that exist.
    /// </summary>
    public bool IsInterstitialAdReady(InterstitialAdNetwork network) => GetWorkableAdClient((AdNetwork)network).IsInterstitialAdReady();

    public void ShowInterstitialAd() => DefaultInterstitialAdClient.ShowInterstitialAd();

    public void ShowInterstitialAd(InterstitialAdNetwork network) => GetWorkableAdClient((AdNetwork)network).ShowInterstitialAd();

    public bool IsAnyInterstitialAdReady() => IsAnyReady(interstitial: true);

    /// <summary>Shows one ready interstitial picked by weight; None when no network is ready (nothing shown).</summary>
    public InterstitialAdNetwork ShowInterstitialAdRandomly()
    {
        AdNetwork chosen = PickByWeight(interstitial: true);
        // None must not go further: it would reach the no-op client as if there were something to
        // show.
        if (chosen != AdNetwork.None)
            GetWorkableAdClient(chosen).ShowInterstitialAd();
        return (InterstitialAdNetwork)chosen;
    }

    // ---- rewarded ----

    public void LoadRewardedAd() => DefaultRewardedAdClient.LoadRewardedAd();

    public void LoadRewardedAd(RewardedAdNetwork network) => GetWorkableAdClient((AdNetwork)network).LoadRewardedAd();

    public bool IsRewardedAdReady() => DefaultRewardedAdClient.IsRewardedAdReady();

    /// <summary>
    /// Also makes the client on first use, so even a readiness query can start a network.
    /// </summary>
    public bool IsRewardedAdReady(RewardedAdNetwork network) => GetWorkableAdClient((AdNetwork)network).IsRewardedAdReady();

    public void ShowRewardedAd() => DefaultRewardedAdClient.ShowRewardedAd();

    public void ShowRewardedAd(RewardedAdNetwork network) => GetWorkableAdClient((AdNetwork)network).ShowRewardedAd();

    public bool IsAnyRewardedAdReady() => IsAnyReady(interstitial: false);

    /// <summary>Shows one ready rewarded video picked by weight; None when no network is ready (nothing shown).</summary>
    public RewardedAdNetwork ShowRewardedAdRandomly()
    {
        AdNetwork chosen = PickByWeight(interstitial: false);
        // The pick is made before the show, and the returned network is the one asked to show; its
        // outcome arrives separately through the events.
        if (chosen != AdNetwork.None)
            GetWorkableAdClient(chosen).ShowRewardedAd();
        return (RewardedAdNetwork)chosen;
    }

    /// <summary>The order in which networks are asked for the random shows.</summary>
    internal static readonly AdNetwork[] CandidateOrder =
        { AdNetwork.AdMob, AdNetwork.AudienceNetwork, AdNetwork.IronSource, AdNetwork.TapJoy, AdNetwork.MirraAds };

    /// <summary>The network a random rewarded show would use now (None when no network is ready); shows nothing.</summary>
    internal AdNetwork PickRewardedByWeight() => PickByWeight(interstitial: false);

    internal AdNetwork PickInterstitialByWeight() => PickByWeight(interstitial: true);

    private bool IsAnyReady(bool interstitial)
    {
        for (int i = 0; i < CandidateOrder.Length; i++)
        {
            // Existing is used rather than a client property so that the query does not create
            // clients as a side effect.
            if (IsReady(Existing(CandidateOrder[i]), interstitial))
                return true;
        }
        return false;
    }

    /// <summary>Whether a network that exists has an ad of the kind ready (a network not made yet has none).</summary>
    private static bool IsReady(AdClient? client, bool interstitial)
        => client != null && (interstitial ? client.IsInterstitialAdReady() : client.IsRewardedAdReady());

    /// <summary>
    /// Draws a number below the total share and walks the running sum until it passes that number.
    /// With AdMob at weight 1, IronSource at 0 and MirraAds at 1, the shares are 100, 10 and 100,
    /// total 210: a draw of 0 to 99 gives AdMob, 100 to 109 IronSource, and 110 to 209 MirraAds.
    /// </summary>
    private AdNetwork PickByWeight(bool interstitial)
    {
        // The two lists run in parallel: the share at an index belongs to the network at the same
        // index, so both must be added to together.
        var candidates = new List<AdNetwork>(5);
        var weights = new List<int>(5);
        long total = 0;
        for (int i = 0; i < CandidateOrder.Length; i++)
        {
            // Networks with nothing ready are left out before the draw, so their share is spread
            // over the ready ones in proportion.
            if (!IsReady(Existing(CandidateOrder[i]), interstitial))
                continue;
            AdSettings? s = SettingsOf(CandidateOrder[i]);
            // Missing settings count as weight 0, which WeightOf turns into the small share of 10
            // and not into exclusion.
            int current = s == null ? 0 : interstitial ? s.CurInterstitialAdWeight : s.CurRewardedAdWeight;
            int w = WeightOf(current);
            candidates.Add(CandidateOrder[i]);
            weights.Add(w);
            total += w;
        }
        // Must come before the draw, since with no candidates the total is 0 and there is no range
        // to draw from.
        if (candidates.Count == 0)
            return AdNetwork.None;
        int r = EngineRuntime.Require().Random.Range(0, (int)Math.Min(total, int.MaxValue));
        long sum = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            sum += weights[i];
            // The comparison is strict so that each network gets exactly its share: with a first
            // share of 100, a draw of 99 stays there and 100 moves on to the next.
            if (sum > r)
                return candidates[i];
        }
        // Reached only if the draw is not below the total; the last candidate then stands in.
        return candidates[^1];
    }

    /// <summary>A network's share in the random pick: 100 per unit of weight, 10 once the weight has run out.</summary>
    public static int WeightOf(int currentWeight)
    {
        // Widened to long before multiplying, so a large weight cannot overflow into a negative
        // share. Weight 3 gives 300, while 0 and -2 both give 10.
        long w = (long)currentWeight * 100;
        // The cap of an eighth of the int range, 268435455, lets five shares add up to 1342177275,
        // which still fits an int for the draw.
        return w < 1 ? 10 : (int)Math.Min(w, int.MaxValue / 8);
    }

    public AdSettings? SettingsOf(AdNetwork network) => network switch
    {
        AdNetwork.AdMob => m_AdMobSettings,
        AdNetwork.AudienceNetwork => m_AudienceNetworkSettings,
        AdNetwork.TapJoy => m_TapJoySettings,
        AdNetwork.MirraAds => m_MirraAdSettings,
        AdNetwork.IronSource => m_IronSourceSettings,
        _ => null,
    };

    // ---- outcomes (main thread) ----

    private void OnInterstitialAdCompleted(IAdClient client)
    {
        // The event goes out before the weight changes, so subscribers still read the old weight,
        // and an exception from one of them leaves the weight as it was.
        onInterstitialAdCompleted?.Invoke((InterstitialAdNetwork)client.Network);
        AdSettings? s = SettingsOf(client.Network);
        // Reads the stored weight and writes it back one lower. From a base of 1 a single
        // completed ad gives 0, so the share drops from 100 to 10; further ads push the weight
        // below zero while the share stays at 10.
        if (s != null)
            s.CurInterstitialAdWeight -= 1;
    }

    private void OnRewardedAdCompleted(IAdClient client)
    {
        // AdsHelper listens here while a show is pending, so the screen's own callback runs before
        // the weight is lowered.
        onRewardedAdCompleted?.Invoke((RewardedAdNetwork)client.Network);
        AdSettings? s = SettingsOf(client.Network);
        if (s != null)
            s.CurRewardedAdWeight -= 1;
    }

    /// <summary>
    /// A skipped video leaves the weight alone; only completed ads use it up.
    /// </summary>
    private void OnRewardedAdSkipped(IAdClient client) => onRewardedAdSkipped?.Invoke((RewardedAdNetwork)client.Network);

    // ---- weights ----

    /// <summary>All current weights go back to the base weights when the last reset is more than the set hours old.</summary>
    public void CheckToResetAdsWeight()
    {
        EngineRuntime rt = EngineRuntime.Require();
        string text = rt.Preferences.GetString(LAST_DATE_OF_ADS, string.Empty);
        // When no date is stored or the text does not parse, the oldest possible date is used, so
        // the age is huge and a first run always resets.
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime last))
            last = DateTime.MinValue;
        DateTime now = rt.Clock.Now;
        // With the default of 12, an age of exactly 12 hours keeps the weights and 12.5 hours
        // resets them. If the clock was set back, the age is negative and nothing is reset.
        if ((now - last).TotalHours <= m_ResetAdsWeightAfter)
            return;
        // Each network's settings are reset, whether or not its client has been made.
        m_AdMobSettings.ResetCurWeight();
        m_AudienceNetworkSettings.ResetCurWeight();
        m_IronSourceSettings.ResetCurWeight();
        m_TapJoySettings.ResetCurWeight();
        m_MirraAdSettings.ResetCurWeight();
        // Written only after a reset, so the hours count from the last reset and ads shown in
        // between do not extend them. The invariant culture on both sides keeps the text readable
        // after a change of system language.
        rt.Preferences.SetString(LAST_DATE_OF_ADS, now.ToString(CultureInfo.InvariantCulture));
    }

    // ---- loading ----

    private List<AdClient> GetAvailableNetworks<T>() where T : struct, Enum
    {
        // Turns the members of a format's own network enum into clients, making those that do not
        // exist yet, and keeps the ones whose SDK is available.
        var list = new List<AdClient>();
        foreach (T member in Enum.GetValues<T>())
        {
            // Matches by name, not by number as the casts elsewhere do, and passes over a name
            // that AdNetwork does not have.
            if (!Enum.TryParse(member.ToString(), out AdNetwork network))
                continue;
            AdClient client = GetAdClient(network);
            if (client.IsSdkAvail)
                list.Add(GetWorkableAdClient(network));
        }
        return list;
    }

    /// <summary>Asks every valid client that has no ad of the kind ready for one.</summary>
    private static void LoadAll(List<AdClient> clients, bool interstitial)
    {
        for (int i = 0; i < clients.Count; i++)
        {
            AdClient c = clients[i];
            // A client with an ad ready is skipped, so repeated calls ask only for what is
            // missing.
            if (!c.IsValid(interstitial ? AdType.Interstitial : AdType.Rewarded) || IsReady(c, interstitial))
                continue;
            if (interstitial)
                c.LoadInterstitialAd();
            else
                c.LoadRewardedAd();
        }
    }

    /// <summary>Loads every valid network that has nothing ready.</summary>
    public void ForceLoadAllAds()
    {
        // Builds both lists anew on each call, so it sees SDK availability as it is now, unlike
        // the background routine.
        LoadAll(GetAvailableNetworks<InterstitialAdNetwork>(), interstitial: true);
        LoadAll(GetAvailableNetworks<RewardedAdNetwork>(), interstitial: false);
    }

    private IEnumerator IERAutoLoadAllAds(float delay, float interval)
    {
        // A delay of zero or less still waits one step, so the first load does not run inside
        // Init.
        if (delay > 0)
            yield return new WaitSeconds(delay);
        else
            yield return null;
        // Taken once, after the delay: a network whose SDK becomes available later is not added to
        // this routine's rounds, though ForceLoadAllAds would include it.
        List<AdClient> interstitials = GetAvailableNetworks<InterstitialAdNetwork>();
        List<AdClient> rewarded = GetAvailableNetworks<RewardedAdNetwork>();
        var wait = new WaitSeconds(interval);
        // Has no exit of its own. With the default 5 and 20 seconds, the rounds run at about 5, 25
        // and 45 seconds, and each refills whatever was shown or failed to load since the last.
        while (true)
        {
            LoadAll(interstitials, interstitial: true);
            LoadAll(rewarded, interstitial: false);
            yield return wait;
        }
    }
}
