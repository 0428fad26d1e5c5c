using Brakmoor.Engine.Core;
using Utilities.Service.Ads;
using Utilities.Service.Ads.StandIn;
using Utilities.Service.Ads.StandIn.AdMobSdk;
using Utilities.Service.Ads.StandIn.IronSourceSdk;
using Utilities.Service.Ads.StandIn.MirraSdk;

namespace Brakmoor.Game.Tests.Services;

/// <summary>
/// Each network's rule for how a shown ad ends, with the SDK calling back from a thread of its own: the mediation
/// hears exactly one outcome per show, on the main thread, and never before the next frame.
/// </summary>
public class AdClientTests
{
    /// <summary>
    /// Records the manager's outcome events as text in arrival order, so one list comparison checks
    /// the kind, the network and the number of outcomes. It has to be created before the callbacks
    /// fire, since earlier events are not replayed.
    /// </summary>
    private sealed class Outcomes
    {
        public readonly List<string> Heard = new();

        public Outcomes(AdsFixture f)
        {
            f.Manager.onRewardedAdCompleted += n => Add(f, "completed " + n);
            f.Manager.onRewardedAdSkipped += n => Add(f, "skipped " + n);
            f.Manager.onInterstitialAdCompleted += n => Add(f, "interstitial " + n);
        }

        private void Add(AdsFixture f, string what)
        {
            Assert.True(f.Runtime.IsMainThread, what + " must reach the game on the main thread");
            Heard.Add(what);
        }
    }

    /// <summary>Shows the client's loaded rewarded ad and takes the test video away, so only the test's callbacks speak.</summary>
    private static void ShowSilently(AdsFixture f, AdClient client, bool rewarded = true)
    {
        if (rewarded)
            client.ShowRewardedAd();
        else
            client.ShowInterstitialAd();
        // The screen does not exist as soon as the show call returns, so Current has to be awaited
        // before its owner can be destroyed.
        f.StepUntil(() => TestAdScreen.Current != null, "the show opens the test video");
        // Left alive, the test video could end by itself and report its own outcome beside the
        // callbacks the test fires.
        SceneObject.Destroy(TestAdScreen.Current!.Owner);
        f.Host.Step();
    }

    [Theory]
    // reward before the close, reward after the close (before the decision), no reward, a failed show
    [InlineData("reward-then-close", "completed AdMob")]
    [InlineData("close-then-reward", "completed AdMob")]
    [InlineData("close", "skipped AdMob")]
    [InlineData("failed-to-show", "skipped AdMob")]
    public void AdMob_decides_a_rewarded_close_two_frame_ends_after_it_reached_the_main_thread(string script, string outcome)
    {
        using var f = new AdsFixture();
        var heard = new Outcomes(f);
        AdMobClient client = f.Manager.AdMobClient;
        f.LoadRewarded(RewardedAdNetwork.AdMob);
        ShowSilently(f, client);
        // The client replaces CurrentRewarded once the show is over, so the shown object is kept
        // here to fire callbacks on and to compare with its successor.
        RewardedAd ad = client.CurrentRewarded!;
        Assert.True(client.IsRewardedAdPlaying);
        // The fixture has loaded this ad already, so the count is compared with its value at this
        // moment, not with a fixed number.
        int loads = ad.LoadCount;
        client.LoadRewardedAd(); // ignored while playing
        Assert.Equal(loads, ad.LoadCount);

        switch (script)
        {
            case "reward-then-close":
                Worker.Run(() =>
                {
                    ad.FireEarnedReward();
                    ad.FireClosed();
                });
                break;
            case "close-then-reward":
                Worker.Run(ad.FireClosed);
                f.Host.Step(); // the close reaches the main thread; the decision waits two frame ends
                // The reward arrives one frame after the close, inside the two-frame wait, so the
                // show still counts as completed. A client that decided on the close itself would
                // report a skip here.
                Worker.Run(ad.FireEarnedReward);
                break;
            case "close":
                Worker.Run(ad.FireClosed);
                break;
            default:
                // A failed show sends no close, so the failure callback alone has to end the show,
                // and it is reported as a skip.
                Worker.Run(() => ad.FireFailedToShow("no fill"));
                break;
        }
        f.StepUntil(() => heard.Heard.Count > 0, "the close must end in an outcome");
        // Half a second more gives a second outcome time to turn up; the comparison with a
        // one-element list would then fail.
        f.Wait(0.5f);
        Assert.Equal(new[] { outcome }, heard.Heard);
        Assert.False(client.IsRewardedAdPlaying);
        // The object served one show; a new one is made and loads without being asked.
        Assert.NotSame(ad, client.CurrentRewarded);
        f.StepUntil(() => client.IsRewardedAdReady(), "a fresh rewarded ad loads at once");
    }

    [Fact]
    public void AdMob_builds_test_requests_and_starts_once_and_an_interstitial_close_leaves_no_object()
    {
        using var f = new AdsFixture();
        AdMobClient client = f.Manager.AdMobClient;
        // The fixture's first step has already started the client, so a second Init must leave
        // this count as it is.
        int starts = MobileAds.InitializeCount;
        client.Init(f.Manager.m_AdMobSettings);
        Assert.Equal(starts, MobileAds.InitializeCount);

        // Three entries go in and one survives: the padded id is trimmed to "abc123", while the
        // empty and null ones are dropped. The simulator entry and this device's upper-cased id
        // are added around it, which gives the three expected test devices.
        f.Manager.m_AdMobSettings.testDeviceIds = new[] { "  abc123 ", "", null };
        var logged = new List<string>();
        void OnLog(LogEntry e) => logged.Add(e.Message);
        // The handler is attached just for this one call, so entries logged by other steps stay
        // out of the list.
        Log.EntryAdded += OnLog;
        AdRequest request = client.CreateAdMobAdRequest();
        Log.EntryAdded -= OnLog;
        Assert.Equal(new[] { "SIMULATOR", "abc123", MobileAds.DeviceId.ToUpperInvariant() }, request.TestDevices);
        // The log line carries the id as configured, spaces included, and its wording is matched
        // letter for letter.
        Assert.Equal(new[] { "Admob add test devide:   abc123 " }, logged.Where(l => l.StartsWith("Admob add", StringComparison.Ordinal)));

        var heard = new Outcomes(f);
        f.LoadInterstitial(InterstitialAdNetwork.AdMob);
        // Held locally because the client lets go of the object at the close, and Destroyed is
        // checked after that.
        InterstitialAd ad = client.CurrentInterstitial!;
        ShowSilently(f, client, rewarded: false);
        Worker.Run(ad.FireClosed);
        // One frame is enough: an interstitial has no reward that could still arrive after its
        // close, so nothing has to be waited for.
        f.Host.Step();
        Assert.Equal(new[] { "interstitial AdMob" }, heard.Heard);
        Assert.True(ad.Destroyed);
        Assert.Null(client.CurrentInterstitial);
        Assert.False(client.IsInterstitialAdReady());
    }

    [Fact]
    public void Audience_Network_reports_a_completed_video_at_once_and_a_video_closed_early_as_skipped()
    {
        using var f = new AdsFixture();
        var heard = new Outcomes(f);
        AudienceNetworkClient client = f.Manager.AudienceNetworkClient;

        f.LoadRewarded(RewardedAdNetwork.AudienceNetwork);
        // The client clears CurrentRewardedVideo when the video closes, so the ad itself is kept
        // to check that it was disposed.
        var video = client.CurrentRewardedVideo!.Ad;
        ShowSilently(f, client);
        Assert.False(client.IsRewardedAdReady()); // not ready from the moment it is shown
        // Completion is reported without waiting for the close. The close that follows must then
        // clean up without being taken for a skip.
        Worker.Run(video.FireComplete);
        f.Host.Step();
        Assert.Equal(new[] { "completed AudienceNetwork" }, heard.Heard);
        Worker.Run(video.FireClose);
        f.Host.Step();
        Assert.Single(heard.Heard); // the close after a completion adds nothing
        Assert.True(video.Disposed);
        Assert.Null(client.CurrentRewardedVideo);

        f.LoadRewarded(RewardedAdNetwork.AudienceNetwork);
        video = client.CurrentRewardedVideo!.Ad;
        ShowSilently(f, client);
        // No completion came before this close, so the same callback that added nothing above now
        // yields a skip.
        Worker.Run(video.FireClose);
        f.Host.Step();
        Assert.Equal("skipped AudienceNetwork", heard.Heard[^1]);

        // An activity-destroyed callback drops the wrapper without disposing the ad.
        f.LoadRewarded(RewardedAdNetwork.AudienceNetwork);
        video = client.CurrentRewardedVideo!.Ad;
        // This video was loaded but not shown. Readiness is read without stepping a frame, so the
        // client has to drop the wrapper in the callback itself.
        Worker.Run(video.FireActivityDestroyed);
        Assert.False(video.Disposed);
        Assert.False(client.IsRewardedAdReady());
    }

    [Fact]
    public void Audience_Network_loads_a_ready_interstitial_no_again_and_a_failed_load_may_be_retried()
    {
        // Loads fail from the very start, so the fixture's own start-up cannot leave a ready
        // interstitial behind.
        using var f = new AdsFixture(failLoadsWith: "no fill");
        AudienceNetworkClient client = f.Manager.AudienceNetworkClient;
        client.LoadInterstitialAd();
        // The wrapper stays in place after a failed load with its loading flag cleared; a flag
        // left set would keep the retry below from starting.
        f.StepUntil(() => !client.CurrentInterstitial!.IsLoading, "a failed load ends the loading state");
        // From here on loads succeed, so LoadInterstitial reaches a ready ad only if the client
        // asks the network again.
        StandInAds.FailLoadsWith = null;
        f.LoadInterstitial(InterstitialAdNetwork.AudienceNetwork);
        var heard = new Outcomes(f);
        var ad = client.CurrentInterstitial!.Ad;
        ShowSilently(f, client, rewarded: false);
        Worker.Run(() => ad.InterstitialAdDidClose!());
        f.Host.Step();
        Assert.Equal(new[] { "interstitial AudienceNetwork" }, heard.Heard);
        Assert.True(ad.Disposed);
        Assert.Null(client.CurrentInterstitial);
    }

    /// <summary>
    /// With true, a placement reward comes before the close and the show is completed. With false,
    /// the null reward is the only one, so the close finds nothing earned and reports a skip.
    /// </summary>
    [Theory]
    [InlineData(true, "completed IronSource")]
    [InlineData(false, "skipped IronSource")]
    public void ironSource_decides_at_the_close_and_a_failed_show_is_a_skip(bool rewardedFirst, string outcome)
    {
        using var f = new AdsFixture();
        var heard = new Outcomes(f);
        IronSourceClient client = f.Manager.IronSourceClient;
        IronSourceAgent agent = client.Agent;
        Worker.Run(() =>
        {
            agent.Events.RewardedOpened();
            if (rewardedFirst)
                agent.Events.Rewarded(new IronSourcePlacement("DefaultRewardedVideo"));
            agent.Events.Rewarded(null); // a reward without a placement changes nothing
            agent.Events.RewardedClosed();
        });
        f.Host.Step();
        Assert.Equal(new[] { outcome }, heard.Heard);
        // The flag must be cleared at the close, or the next show would count as completed without
        // a reward.
        Assert.False(client.RewardedVideoIsCompleted);

        // A failed show comes without a close, and still has to give the caller an outcome.
        Worker.Run(() => agent.Events.RewardedShowFailed(new IronSourceError(520, "no video")));
        f.Host.Step();
        Assert.Equal("skipped IronSource", heard.Heard[^1]);
    }

    [Fact]
    public void ironSource_uses_its_placements_and_its_segment()
    {
        using var f = new AdsFixture();
        IronSourceClient client = f.Manager.IronSourceClient;
        f.LoadRewarded(RewardedAdNetwork.IronSource);
        // The placement is set after the ad has loaded, so the client has to read it when showing,
        // not when loading.
        f.Manager.m_IronSourceSettings.defaultRewardedPlacement = new AdId("", "Home_Screen");
        ShowSilently(f, client);
        Assert.Equal("Home_Screen", client.Agent.LastShownPlacement);

        var settings = new IronSourceSettings.SegmentSettings
        {
            isPaying = true,
            segmentName = "whales",
            customParams = new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" },
        };
        IronSourceSegment segment = settings.ToIronSourceSegment();
        // The segment holds the paying flag as a number, so true becomes 1.
        Assert.Equal(1, segment.isPaying);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, segment.Custom);
        // The runtime's pause notice has to be passed on to the SDK agent; no frame is stepped
        // before the check.
        f.Host.Runtime.NotifyPause(true);
        Assert.True(client.Agent.LastPause);
    }

    [Theory]
    [InlineData(ShowResult.Finished, "completed MirraAds")]
    [InlineData(ShowResult.Skipped, "skipped MirraAds")]
    [InlineData(ShowResult.Failed, "skipped MirraAds")] // a failed show still ends the show for its caller
    public void The_makers_network_routes_a_finished_placement_to_its_outcome(ShowResult result, string outcome)
    {
        using var f = new AdsFixture();
        var heard = new Outcomes(f);
        MirraAdsClient client = f.Manager.MirraAdsClient;
        var raw = new List<ShowResult>();
        // The raw callback hands on the SDK's own result, so Failed stays Failed here although the
        // mediation hears it as a skip.
        client.RewardedAdCallback += raw.Add;
        Worker.Run(() => client.Sdk.Finish(MirraAdsSettings.DEFAULT_REWARDED_ZONE_ID, result));
        f.Host.Step();
        Assert.Equal(new[] { outcome }, heard.Heard);
        Assert.Equal(new[] { result }, raw);

        // An interstitial skipped counts as completed; an unknown placement is only logged.
        Worker.Run(() =>
        {
            client.Sdk.Finish(MirraAdsSettings.DEFAULT_VIDEO_ZONE_ID, ShowResult.Skipped);
            client.Sdk.Finish("elsewhere", ShowResult.Finished);
        });
        f.Host.Step();
        // The list grows by one entry for two finished placements, which shows that the unknown
        // one reached no outcome event.
        Assert.Equal(new[] { outcome, "interstitial MirraAds" }, heard.Heard);
    }

    [Fact]
    public void The_makers_network_counts_as_started_only_once_it_says_so()
    {
        // AdsFixture is not used because its first step would start the clients; this test needs
        // one whose start is still pending.
        StandInAds.Reset();
        // With a 30 second delay and no frame stepped, the asserts below see the client before the
        // SDK has reported its start.
        StandInAds.LoadDelay = TimeSpan.FromSeconds(30);
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        MirraAdsClient client = MirraAdsClient.CreateClient();
        client.Init(new MirraAdsSettings { appId = new AdId("g", "g") });
        Assert.False(client.IsInitialized);
        Assert.False(client.IsRewardedAdReady());
        Assert.False(client.IsValid(AdType.Banner));
        // IsValid answers for the ad type and does not wait for the start: rewarded is valid while
        // the client is still not initialized.
        Assert.True(client.IsValid(AdType.Rewarded));
        StandInAds.Reset();
    }
}

/// <summary>
/// Checks the banner rules, where a height picks a network size and a repeated show may reuse the
/// banner, and that a show requested from a worker leaves screen building to the main thread.
/// </summary>
public class AdBannerAndThreadTests
{
    /// <summary>
    /// The cases sit on both sides of each cut, and a height on the cut takes the larger size: 74
    /// gives 0 and 75 gives 1, 149 gives 1 and 150 gives 2.
    /// </summary>
    [Theory]
    [InlineData(74, 0)]
    [InlineData(75, 1)]
    [InlineData(149, 1)]
    [InlineData(150, 2)]
    public void Audience_Network_banners_take_the_nearest_height(int height, int size)
        => Assert.Equal((Utilities.Service.Ads.StandIn.AudienceNetwork.AdSize)size, AudienceNetworkClient.ToFBNearestSize(height));

    /// <summary>
    /// The cuts differ from those above: here they lie at 70 and 170, and again the height on the
    /// cut takes the larger size.
    /// </summary>
    [Theory]
    [InlineData(69, "BANNER")]
    [InlineData(70, "LARGE")]
    [InlineData(169, "LARGE")]
    [InlineData(170, "RECTANGLE")]
    public void ironSource_banners_take_the_nearest_height(int height, string size)
        => Assert.Equal(size, IronSourceClient.ToIronSourceNearestSize(height).Name);

    [Fact]
    public void A_banner_shown_again_at_the_same_size_is_reused_and_another_size_makes_a_new_one()
    {
        using var f = new AdsFixture();
        AdMobClient admob = f.Manager.AdMobClient;
        f.Manager.m_AdMobSettings.defaultBannerAdId = new AdId("b", "b");
        admob.ShowBannerAd(BannerAdPosition.Bottom, BannerAdSize.Banner);
        var first = admob.CurrentBanner!;
        // A 320 by 50 size built by hand equals the Banner preset by value, so the object is kept
        // even though the position changes from Bottom to Top.
        admob.ShowBannerAd(BannerAdPosition.Top, new BannerAdSize(320, 50));
        Assert.Same(first, admob.CurrentBanner);
        admob.ShowBannerAd(BannerAdPosition.Top, BannerAdSize.Leaderboard);
        Assert.NotSame(first, admob.CurrentBanner);

        IronSourceClient iron = f.Manager.IronSourceClient;
        iron.ShowBannerAd(BannerAdPosition.Bottom, BannerAdSize.Banner);
        f.StepUntil(() => iron.Agent.BannerLoads == 1, "the banner loads");
        // BannerLoads counts the request, not its answer. The pause lets the worker report the
        // load and the step delivers it, so the next show finds a loaded banner.
        Thread.Sleep(20);
        f.Host.Step();
        iron.ShowBannerAd(BannerAdPosition.BottomLeft, BannerAdSize.Banner);
        Assert.Equal(1, iron.Agent.BannerLoads); // loaded, same size and place: only displayed
        // BottomLeft counted as the same place as Bottom, but Top does not, so this show loads a
        // second banner.
        iron.ShowBannerAd(BannerAdPosition.Top, BannerAdSize.Banner);
        Assert.Equal(2, iron.Agent.BannerLoads);
        Assert.True(BannerAdSize.SmartBanner == new BannerAdSize(true));
        // The equality operator has to accept null on both sides without reading a size from it.
        Assert.True((BannerAdSize?)null == null);
    }

    [Fact]
    public void A_show_asked_from_an_SDK_thread_builds_its_screen_on_the_main_thread()
    {
        using var f = new AdsFixture();
        f.LoadRewarded(RewardedAdNetwork.MirraAds);
        MirraAdsClient client = f.Manager.MirraAdsClient;
        // The method is passed directly, so the whole show call runs on the worker; the screen may
        // appear only after the step below.
        Worker.Run(client.ShowRewardedAd);
        Assert.Null(TestAdScreen.Current); // nothing was built on the worker
        f.Host.Step();
        Assert.NotNull(TestAdScreen.Current);
    }
}
