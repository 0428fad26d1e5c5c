/*
 * Runs Audience Network banners, interstitials and rewarded videos behind the Internal methods it
 * overrides from AdClient. Init stores the settings, makes the scene object that ads register
 * with, and builds a wrapper for each format that has an id; load and show calls then work on
 * those wrappers. SDK callbacks update the wrappers' marks, report outcomes through the base class
 * and re-raise the public events. A callback may arrive while another thread is in a load or show
 * call, so the full-screen wrappers sit in volatile fields, and a callback changes such a field
 * only while its own ad is still the current one.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using FB = Utilities.Service.Ads.StandIn.AudienceNetwork;

namespace Utilities.Service.Ads;

/// <summary>
/// The Audience Network client: one small wrapper per format keeps the SDK object and the readiness marks the
/// client answers from. Ad objects serve one show: a close disposes the object and drops its wrapper, and the
/// next load request makes a new one. Callbacks are handled on the thread they arrive on.
/// </summary>
public sealed class AudienceNetworkClient : AdClient
{
    public const string NO_SDK_MESSAGE = "SDK missing. Please import the FB Audience Network plugin.";
    public const string AD_HANDLER_GO_NAME = "FBAN_Handler";

    /// <summary>
    /// The constructor is private, so this factory is the one place an instance is made;
    /// CreateClient reaches it through Get.
    /// </summary>
    private static readonly PerRun<AudienceNetworkClient> shared = new(static () => new AudienceNetworkClient());

    /// <summary>
    /// Hiding a banner means showing it at this point, far outside a normal screen, and not
    /// removing the view.
    /// </summary>
    public readonly Vector2 BANNER_HIDE_POSITION = new(9999, 9999);

    /// <summary>
    /// Null until Init accepts a settings object. The id lookups read it with ?., so before then
    /// they find no id and no ad is made.
    /// </summary>
    private AudienceNetworkSettings? mAdSettings;
    private SceneObject? mAdHandlerObject;
    private BannerAd? mDefaultBanner;
    /// <summary>
    /// Volatile because the close and activity-destroyed callbacks clear it on the thread they
    /// arrive on. The banner field is plain: Init and InternalShowBannerAd write it, and no
    /// callback does.
    /// </summary>
    private volatile Interstitial? mDefaultInterstitial;
    private volatile RewardedVideo? mDefaultRewardedVideo;

    /// <summary>
    /// These events pass the SDK callbacks on as they come. They belong to the client and not to an
    /// ad object, so a subscriber stays attached when an ad is replaced after its show.
    /// </summary>
    public event Action? AdViewDidLoad;
    public event Action? AdViewWillLogImpression;
    public event Action<string>? AdViewDidFailWithError;
    public event Action? AdViewDidClick;
    public event Action? AdViewDidFinishClick;
    public event Action? InterstitialAdDidLoad;
    public event Action? InterstitialAdWillLogImpression;
    public event Action<string>? InterstitialAdDidFailWithError;
    public event Action? InterstitialAdDidClick;
    public event Action? InterstitialAdWillClose;
    public event Action? InterstitialAdDidClose;
    public event Action? InterstitialAdActivityDestroyed;
    public event Action? RewardedVideoAdDidLoad;
    public event Action? RewardedVideoAdWillLogImpression;
    public event Action<string>? RewardedVideoAdDidFailWithError;
    public event Action? RewardedVideoAdDidClick;
    public event Action? RewardedVideoAdWillClose;
    public event Action? RewardedVideoAdDidClose;
    public event Action? RewardedVideoAdComplete;
    public event Action? RewardedVideoAdDidSucceed;
    public event Action? RewardedVideoAdDidFail;
    public event Action? RewardedVideoAdActivityDestroyed;

    private AudienceNetworkClient()
    {
    }

    public static AudienceNetworkClient CreateClient() => shared.Get();

    public override AdNetwork Network => AdNetwork.AudienceNetwork;

    public override bool IsBannerAdSupported => true;

    public override bool IsInterstitialAdSupported => true;

    public override bool IsRewardedAdSupported => true;

    public override bool IsSdkAvail => true;

    protected override string NoSdkMessage => NO_SDK_MESSAGE;

    internal Interstitial? CurrentInterstitial => mDefaultInterstitial;

    internal RewardedVideo? CurrentRewardedVideo => mDefaultRewardedVideo;

    internal BannerAd? CurrentBanner => mDefaultBanner;

    internal SceneObject? HandlerObject => mAdHandlerObject;

    /// <summary>
    /// False until Init has stored settings. The three ids share one type, so the compiler would
    /// not notice if their order in this call were changed.
    /// </summary>
    public override bool IsValid(AdType type)
        => mAdSettings != null && HasAdId(type, mAdSettings.defaultInterstitialAdId, mAdSettings.defaultRewardedAdId, mAdSettings.defaultBannerAdId);

    public override void Init(AdSettings? pSettings)
    {
        // Null and any other settings type both fail this pattern, and the method returns before
        // it changes any state.
        if (pSettings is not AudienceNetworkSettings settings)
        {
            Log.Error("Audience Network client needs AudienceNetworkSettings; it stays off.");
            return;
        }
        mIsInitialized = true;
        // Stored before SetupTestMode runs, because that method reads the device list from this
        // field and not from the parameter.
        mAdSettings = settings;
        if (settings.enableTestMode)
            SetupTestMode();
        // This block has to come before the three create calls, which register their ads with the
        // object. A live object from an earlier Init is kept. IsDestroyed is tested as well
        // because the reference can outlive the scene object.
        if (mAdHandlerObject == null || mAdHandlerObject.IsDestroyed)
        {
            mAdHandlerObject = new SceneObject(AD_HANDLER_GO_NAME) { Flags = ObjectFlags.Hidden | ObjectFlags.NotSaved };
            mAdHandlerObject.KeepAcrossLoads();
        }
        // A format without an id gets null here. Later load and banner calls look the id up in the
        // settings again and create the missing wrapper then.
        mDefaultBanner = CreateNewBannerAd(settings.defaultBannerAdId?.Id, ToAdSize(settings.bannerAdSize));
        mDefaultInterstitial = CreateNewInterstitialAd(settings.defaultInterstitialAdId?.Id);
        mDefaultRewardedVideo = CreateNewRewardedVideoAd(settings.defaultRewardedAdId?.Id);
        Log.Info("Audience Network client has been initialized.");
    }

    private void SetupTestMode() => SetupTestDevices(mAdSettings?.testDevices);

    private static void SetupTestDevices(string?[]? devices)
    {
        if (devices == null)
            return;
        // A null entry is skipped and the rest still count: { "a", null, "b" } registers two
        // devices.
        for (int i = 0; i < devices.Length; i++)
        {
            string? id = devices[i];
            if (id == null)
                continue;
            FB.AdSettings.AddTestDevice(id);
            Log.Info("AudienceNetwork::SetupTestDevices. AddTestDevice " + id);
        }
    }

    // ---- ad objects ----

    private BannerAd? CreateNewBannerAd(string? id, FB.AdSize size)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        var view = new FB.AdView(id, size);
        view.Register(mAdHandlerObject!);
        SetupBannerAdEvents(view);
        // The wrapper must be made after SetupBannerAdEvents. That method assigns its handlers
        // with =, while the BannerAd constructor adds its own with +=; in the other order the
        // assignment would erase the handler that sets isLoaded.
        return new BannerAd(view, size);
    }

    private void SetupBannerAdEvents(FB.AdView view)
    {
        view.AdViewDidFailWithError = e =>
        {
            Log.Info("AudienceNetwork::OnBannerAdFailedWithError. Error: " + e);
            AdViewDidFailWithError?.Invoke(e);
        };
        view.AdViewDidLoad = () =>
        {
            Log.Info("AudienceNetwork::OnBannerAdLoaded");
            AdViewDidLoad?.Invoke();
        };
        view.AdViewDidClick = () =>
        {
            Log.Info("AudienceNetwork::OnBannerAdClicked");
            AdViewDidClick?.Invoke();
        };
        view.AdViewDidFinishClick = () =>
        {
            Log.Info("AudienceNetwork::OnBannerAdFinishClicked");
            AdViewDidFinishClick?.Invoke();
        };
        view.AdViewWillLogImpression = () =>
        {
            Log.Info("AudienceNetwork::OnBannerAdWillLogImpression");
            AdViewWillLogImpression?.Invoke();
        };
    }

    private Interstitial? CreateNewInterstitialAd(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        var ad = new FB.InterstitialAd(id);
        // Assigns handlers with =, so it has to run before the Interstitial constructor adds the
        // load handler that sets isReady and ends IsLoading.
        SetupInterstitialAdEvents(ad);
        ad.Register(mAdHandlerObject!);
        return new Interstitial(ad);
    }

    private void SetupInterstitialAdEvents(FB.InterstitialAd ad)
    {
        ad.InterstitialAdDidClose = () =>
        {
            Log.Info("AudienceNetwork::OnInterstitialAdClosed");
            Interstitial? w = mDefaultInterstitial;
            // A late close from an ad that is no longer current must not drop its successor, so
            // the wrapper is cleared only when it holds this very ad. The completion below is
            // reported in both cases.
            if (w != null && ReferenceEquals(w.Ad, ad))
            {
                ad.Dispose();
                mDefaultInterstitial = null;
            }
            // Reported after the field is cleared, so a load request made in response builds a new
            // ad and does not pick up the disposed one.
            OnInterstitialAdCompleted();
            InterstitialAdDidClose?.Invoke();
        };
        ad.InterstitialAdDidClick = () =>
        {
            Log.Info("AudienceNetwork::OnInterstitialAdClicked");
            InterstitialAdDidClick?.Invoke();
        };
        ad.InterstitialAdDidFailWithError = e =>
        {
            Log.Info("AudienceNetwork::OnInterstitialAdFailedWithError. Error: " + e);
            // A failed load ends the loading state, so the next request may try again.
            if (mDefaultInterstitial is { } w && ReferenceEquals(w.Ad, ad))
                w.IsLoading = false;
            InterstitialAdDidFailWithError?.Invoke(e);
        };
        ad.InterstitialAdDidLoad = () =>
        {
            Log.Info("AudienceNetwork::OnInterstitialAdLoaded");
            InterstitialAdDidLoad?.Invoke();
        };
        ad.InterstitialAdWillClose = () =>
        {
            Log.Info("AudienceNetwork::OnInterstitialWillClose");
            InterstitialAdWillClose?.Invoke();
        };
        ad.InterstitialAdWillLogImpression = () =>
        {
            Log.Info("AudienceNetwork::OnInterstitialWillLogImpression");
            InterstitialAdWillLogImpression?.Invoke();
        };
        // Clears the wrapper under the same identity check as a close, so the next load request
        // creates a new ad.
        ad.interstitialAdActivityDestroyed = () =>
        {
            if (mDefaultInterstitial is { } w && ReferenceEquals(w.Ad, ad))
                mDefaultInterstitial = null;
            InterstitialAdActivityDestroyed?.Invoke();
        };
    }

    private RewardedVideo? CreateNewRewardedVideoAd(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        var ad = new FB.RewardedVideoAd(id);
        // The reward is reported here, when the video has played to its end, and not at the close.
        // The mark set on the wrapper tells the close handler that follows not to report a skip.
        ad.RewardedVideoAdComplete = () =>
        {
            Log.Info("AudienceNetwork::OnRewardVideoAdComplete");
            if (mDefaultRewardedVideo is { } w && ReferenceEquals(w.Ad, ad))
                w.completed = true;
            OnRewardedAdCompleted();
            RewardedVideoAdComplete?.Invoke();
        };
        ad.RewardedVideoAdDidClick = () =>
        {
            Log.Info("AudienceNetwork::OnRewardedVideoAdClicked");
            RewardedVideoAdDidClick?.Invoke();
        };
        ad.RewardedVideoAdDidClose = () =>
        {
            Log.Info("AudienceNetwork::OnRewaredVideoAdClosed");
            // Starts as true so that a close from an ad that is not the current one reports no
            // skip. For the current ad the wrapper decides: with completed still false the close
            // gives a skip, and after RewardedVideoAdComplete it gives none. The mark is read
            // before the wrapper is dropped.
            bool completed = true;
            if (mDefaultRewardedVideo is { } w && ReferenceEquals(w.Ad, ad))
            {
                completed = w.completed;
                ad.Dispose();
                mDefaultRewardedVideo = null;
            }
            // A video closed before its end is a skip: without this report the caller would never hear back.
            if (!completed)
                OnRewardedAdSkipped();
            RewardedVideoAdDidClose?.Invoke();
        };
        // The wrapper stays in place after an error, so the next load request calls LoadAd on the
        // same ad object.
        ad.RewardedVideoAdDidFailWithError = e =>
        {
            Log.Info("AudienceNetwork::OnRewardedVideoAdFailedWithError. RewardedVideo ad failed to load with error: " + e);
            RewardedVideoAdDidFailWithError?.Invoke(e);
        };
        ad.RewardedVideoAdDidLoad = () =>
        {
            Log.Info("AudienceNetwork::OnRewardVideoAdLoaded");
            RewardedVideoAdDidLoad?.Invoke();
        };
        ad.RewardedVideoAdDidFail = () =>
        {
            Log.Info("AudienceNetwork::OnRewardVideoAdFailed. Rewarded video ad not validated, or no response from server.");
            RewardedVideoAdDidFail?.Invoke();
        };
        ad.RewardedVideoAdDidSucceed = () =>
        {
            Log.Info("AudienceNetwork::OnRewardedVideoAdSucceeded. Rewarded video ad validated by server.");
            RewardedVideoAdDidSucceed?.Invoke();
        };
        ad.RewardedVideoAdWillClose = () =>
        {
            Log.Info("AudienceNetwork::OnRewardedVideoAdWillClose");
            RewardedVideoAdWillClose?.Invoke();
        };
        ad.RewardedVideoAdWillLogImpression = () =>
        {
            Log.Info("AudienceNetwork::OnRewardedVideoAdWillLogImpression");
            RewardedVideoAdWillLogImpression?.Invoke();
        };
        ad.rewardedVideoAdActivityDestroyed = () =>
        {
            if (mDefaultRewardedVideo is { } w && ReferenceEquals(w.Ad, ad))
                mDefaultRewardedVideo = null;
            RewardedVideoAdActivityDestroyed?.Invoke();
        };
        ad.Register(mAdHandlerObject!);
        // Comes after the assignments above, since the RewardedVideo constructor adds its ready
        // handler to RewardedVideoAdDidLoad with +=.
        return new RewardedVideo(ad);
    }

    // ---- interstitial ----

    protected override void InternalLoadInterstitialAd()
    {
        // Makes a new ad when the last one was dropped after its show, or when none could be made
        // in Init. Without an id the field stays null and the request ends at the check below.
        mDefaultInterstitial ??= CreateNewInterstitialAd(mAdSettings?.defaultInterstitialAdId?.Id);
        Interstitial? w = mDefaultInterstitial;
        // One load at a time: a request is ignored while a load is running or a loaded ad is still
        // waiting to be shown.
        if (w == null || w.IsLoading || w.IsReady)
            return;
        // Set before LoadAd, because a callback that came during the call would clear the mark,
        // and setting it afterwards would leave it stuck and block later loads.
        w.IsLoading = true;
        w.Ad.LoadAd();
    }

    protected override bool InternalIsInterstitialAdReady() => mDefaultInterstitial?.IsReady ?? false;

    protected override void InternalShowInterstitialAd()
    {
        // The local copy keeps the wrapper reachable for the last line even if a close callback
        // clears the field during Show.
        Interstitial? w = mDefaultInterstitial;
        if (w == null)
            return;
        w.Ad.Show();
        // The loaded content is used up by the show, so readiness ends here although the wrapper
        // stays until the close callback drops it.
        w.isReady = false;
    }

    // ---- rewarded ----

    protected override void InternalLoadRewardedAd()
    {
        // Recreates the wrapper if a close or a destroyed activity dropped it; with no id it stays
        // null and the LoadAd call is skipped.
        mDefaultRewardedVideo ??= CreateNewRewardedVideoAd(mAdSettings?.defaultRewardedAdId?.Id);
        mDefaultRewardedVideo?.Ad.LoadAd();
    }

    protected override bool InternalIsRewardedAdReady() => mDefaultRewardedVideo?.IsReady ?? false;

    protected override void InternalShowRewardedAd()
    {
        // Works on a local copy for the same reason as the interstitial show: the close callback
        // may set the field to null meanwhile.
        RewardedVideo? w = mDefaultRewardedVideo;
        if (w == null)
            return;
        w.Ad.Show();
        w.isReady = false;
    }

    // ---- banner ----

    protected override void InternalShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        string? id = mAdSettings?.defaultBannerAdId?.Id;
        if (string.IsNullOrEmpty(id))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Attempting to show {0} banner ad with an undefined ID", Network));
            return;
        }
        // The result is stored back because ShowBannerAd may have replaced the wrapper to get
        // another size.
        mDefaultBanner = ShowBannerAd(mDefaultBanner, id, position, size);
    }

    private BannerAd? ShowBannerAd(BannerAd? banner, string id, BannerAdPosition position, BannerAdSize size)
    {
        FB.AdSize wanted = ToFBAdSize(size);
        // A wrapper is reused only while it still has a view of the wanted size. Ad is null after
        // a destroy, so the first show after one builds a new view. With a 50-high view in place,
        // a 320x50 request reuses it and a 728x90 request replaces it.
        if (banner == null || banner.Ad == null || banner.CurrentSize != wanted)
        {
            DestroyBannerAd();
            banner = CreateNewBannerAd(id, wanted);
            if (banner == null)
                return null;
        }
        // The mark is set by the load callback, so once that has come, a further show of the same
        // size goes straight to Show without another load.
        if (!banner.IsLoaded)
            banner.Ad!.LoadAd();
        banner.Ad!.Show(ToFBAudienceAdPosition(position));
        return banner;
    }

    protected override void InternalHideBannerAd()
    {
        if (mDefaultBanner != null)
            HideBannerAd(mDefaultBanner);
    }

    protected override void InternalDestroyBannerAd()
    {
        // The wrapper itself stays in the field with a null Ad, which ShowBannerAd takes as the
        // sign to create a new view.
        if (mDefaultBanner != null)
            DestroyBannerAd(mDefaultBanner);
    }

    /// <summary>
    /// Does nothing once the banner has been destroyed, since Ad is then null.
    /// </summary>
    private void HideBannerAd(BannerAd banner) => banner.Ad?.Show(BANNER_HIDE_POSITION.X, BANNER_HIDE_POSITION.Y);

    private void DestroyBannerAd(BannerAd banner)
    {
        // Hiding comes first because it needs the view; once Ad is null there would be nothing
        // left to move off the screen.
        HideBannerAd(banner);
        banner.isLoaded = false;
        banner.Ad = null;
    }

    internal static FB.AdSize ToFBAdSize(BannerAdSize size) => size.IsSmartBanner ? FB.AdSize.BANNER_HEIGHT_50 : ToFBNearestSize(size.Height);

    /// <summary>
    /// Heights fall into three bands: below 75, from 75 to 149, and 150 or more. So 60 gives the 50
    /// banner, 90 gives the 90 banner and 250 gives the rectangle. Width plays no part.
    /// </summary>
    internal static FB.AdSize ToFBNearestSize(int height)
        => height < 75 ? FB.AdSize.BANNER_HEIGHT_50 : height < 150 ? FB.AdSize.BANNER_HEIGHT_90 : FB.AdSize.RECTANGLE_HEIGHT_250;

    /// <summary>
    /// Any value without its own arm, _50 among them, gives the 50 banner.
    /// </summary>
    internal static FB.AdSize ToAdSize(FBAudienceBannerAdSize size) => size switch
    {
        FBAudienceBannerAdSize._90 => FB.AdSize.BANNER_HEIGHT_90,
        FBAudienceBannerAdSize._250 => FB.AdSize.RECTANGLE_HEIGHT_250,
        _ => FB.AdSize.BANNER_HEIGHT_50,
    };

    /// <summary>
    /// The SDK call gets only top or bottom, so the left and right variants lose their side:
    /// BottomLeft becomes BOTTOM and TopRight becomes TOP.
    /// </summary>
    internal static FB.AdPosition ToFBAudienceAdPosition(BannerAdPosition position) => position switch
    {
        BannerAdPosition.Bottom or BannerAdPosition.BottomLeft or BannerAdPosition.BottomRight => FB.AdPosition.BOTTOM,
        _ => FB.AdPosition.TOP,
    };

    // ---- wrappers ----

    internal sealed class BannerAd
    {
        /// <summary>
        /// Volatile because the load callback writes it on its own thread while a show may be
        /// reading it.
        /// </summary>
        public volatile bool isLoaded;

        public BannerAd(FB.AdView ad, FB.AdSize size)
        {
            Ad = ad;
            CurrentSize = size;
            ad.AdViewDidLoad += () => isLoaded = true;
        }

        /// <summary>
        /// Set to null by DestroyBannerAd, so check it before each use; the wrapper can outlive its
        /// view.
        /// </summary>
        public FB.AdView? Ad;

        public FB.AdSize CurrentSize { get; }

        public bool IsLoaded => Ad != null && isLoaded;
    }

    internal sealed class Interstitial
    {
        public volatile bool isReady;
        /// <summary>
        /// True from the load request until the SDK reports a load or an error. Both ends must
        /// clear it, or InternalLoadInterstitialAd would turn down further requests.
        /// </summary>
        public volatile bool IsLoading;

        public Interstitial(FB.InterstitialAd ad)
        {
            Ad = ad;
            ad.InterstitialAdDidLoad += () =>
            {
                isReady = true;
                IsLoading = false;
            };
        }

        public FB.InterstitialAd Ad { get; }

        public bool IsReady => isReady;
    }

    internal sealed class RewardedVideo
    {
        public volatile bool isReady;
        /// <summary>
        /// Set at the video's end and read at its close to tell a finished video from a skipped
        /// one. It is not reset, because the close drops the whole wrapper.
        /// </summary>
        public volatile bool completed;

        public RewardedVideo(FB.RewardedVideoAd ad)
        {
            Ad = ad;
            ad.RewardedVideoAdDidLoad += () => isReady = true;
        }

        public FB.RewardedVideoAd Ad { get; }

        public bool IsReady => isReady;
    }
}
