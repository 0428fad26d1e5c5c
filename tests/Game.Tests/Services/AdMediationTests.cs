using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.TestKit;
using Utilities.Service.Ads;
using Utilities.Service.Ads.StandIn;
using Utilities.Service.Ads.StandIn.IronSourceSdk;

namespace Brakmoor.Game.Tests.Services;

public class AdMediationTests
{
    [Theory]
    [InlineData(3, 300)]
    [InlineData(1, 100)]
    [InlineData(0, 10)]   // a network whose weight ran out keeps a small share
    [InlineData(-4, 10)]
    public void A_weight_counts_a_hundred_per_unit_and_ten_once_it_ran_out(int weight, int share)
        => Assert.Equal(share, AdsManager.WeightOf(weight));

    [Fact]
    public void The_random_show_picks_ready_networks_by_weight()
    {
        using var f = new AdsFixture();
        f.Manager.m_AdMobSettings.CurRewardedAdWeight = 1;
        f.Manager.m_IronSourceSettings.CurRewardedAdWeight = 3;
        f.Manager.m_AudienceNetworkSettings.CurRewardedAdWeight = 0;
        f.Manager.m_MirraAdSettings.CurRewardedAdWeight = 2;
        // All four networks must be ready before the draws, because a network that is not ready is
        // left out and the total of 610 would no longer hold.
        f.LoadRewarded(RewardedAdNetwork.AdMob);
        f.LoadRewarded(RewardedAdNetwork.IronSource);
        f.LoadRewarded(RewardedAdNetwork.AudienceNetwork);
        f.LoadRewarded(RewardedAdNetwork.MirraAds);

        // AdMob 100, ironSource 300, the maker's network 200, Audience Network (weight run out) 10: 610 in all.
        var counts = new Dictionary<AdNetwork, int>();
        for (int i = 0; i < 8200; i++)
        {
            AdNetwork n = f.Manager.PickRewardedByWeight();
            counts[n] = counts.GetValueOrDefault(n) + 1;
        }
        // The keys are sorted by enum value, so this order says nothing about how often a network
        // was drawn.
        Assert.Equal(new[] { AdNetwork.AdMob, AdNetwork.AudienceNetwork, AdNetwork.MirraAds, AdNetwork.IronSource }, counts.Keys.Order());
        // AdMob's expected part is 100 / 610, about 0.164. With 8200 draws the standard deviation
        // is at most about 0.0055, so a margin of 0.025 makes a chance failure very rare.
        Assert.InRange(counts[AdNetwork.AdMob] / 8200.0, 100 / 610.0 - 0.025, 100 / 610.0 + 0.025);
        Assert.InRange(counts[AdNetwork.IronSource] / 8200.0, 300 / 610.0 - 0.025, 300 / 610.0 + 0.025);
        Assert.InRange(counts[AdNetwork.MirraAds] / 8200.0, 200 / 610.0 - 0.025, 200 / 610.0 + 0.025);
        // The expected part is 10 / 610, about 0.016, or some 134 draws. The lower bound is above
        // zero, so a network that is hardly ever picked fails too.
        Assert.InRange(counts[AdNetwork.AudienceNetwork] / 8200.0, 0.005, 0.035);
    }

    [Fact]
    public void With_no_network_ready_the_random_show_shows_nothing()
    {
        using var f = new AdsFixture(failLoadsWith: "no fill");
        // The wait lets the background loads run and fail first, so None means that no ad is ready
        // and not that loading is still under way.
        f.Wait(6f);
        Assert.Equal(RewardedAdNetwork.None, f.Manager.ShowRewardedAdRandomly());
        Assert.Equal(InterstitialAdNetwork.None, f.Manager.ShowInterstitialAdRandomly());
        Assert.Null(TestAdScreen.Current);
    }

    [Fact]
    public void A_completed_ironSource_video_lowers_only_its_rewarded_weight_and_a_skip_changes_nothing()
    {
        using var f = new AdsFixture();
        string[] keys = { "IS_RewardedAdWeight", "IS_InterstitialAdWeight", "AdMob_RewardedAdWeight", "Mirra_RewardedAdWeight" };
        // A missing key reads as -99, which keeps it apart from a stored zero or a small negative
        // weight.
        int[] before = keys.Select(k => f.Runtime.Preferences.GetInt(k, -99)).ToArray();
        var agent = f.Manager.IronSourceClient.Agent;
        var heard = new List<(RewardedAdNetwork Network, bool Completed, bool OnMain)>();
        f.Manager.onRewardedAdCompleted += n => heard.Add((n, true, f.Runtime.IsMainThread));
        f.Manager.onRewardedAdSkipped += n => heard.Add((n, false, f.Runtime.IsMainThread));

        // The SDK reports from one of its own threads: reward first, then the close.
        Worker.Run(() =>
        {
            agent.Events.Rewarded(new IronSourcePlacement("DefaultRewardedVideo"));
            agent.Events.RewardedClosed();
        });
        Assert.Empty(heard); // nothing reaches the game before the main thread's next frame
        f.Host.Step();
        Assert.Equal(new[] { (RewardedAdNetwork.IronSource, true, true) }, heard);
        int[] after = keys.Select(k => f.Runtime.Preferences.GetInt(k, -99)).ToArray();
        Assert.Equal(before[0] - 1, after[0]);
        // The slice leaves out the first key, so ironSource's interstitial weight and the other
        // networks' rewarded weights must all be unchanged.
        Assert.Equal(before[1..], after[1..]);

        // A close with no new reward is a skip, which also shows that the first show's reward was
        // used up by its own close.
        Worker.Run(() => agent.Events.RewardedClosed());
        f.Host.Step();
        Assert.Equal((RewardedAdNetwork.IronSource, false, true), heard[^1]);
        Assert.Equal(after, keys.Select(k => f.Runtime.Preferences.GetInt(k, -99)).ToArray());
    }

    [Theory]
    // hours since the last reset (null: never), whether the weights go back to their base
    [InlineData(null, true)]
    [InlineData(11.0, false)]
    [InlineData(12.5, true)]
    public void The_weights_return_to_their_base_after_twelve_hours(double? hoursSinceReset, bool reset)
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc));
        using var host = HeadlessHost.Start(new HostOptions { Clock = clock });
        PreferenceStore prefs = host.Runtime.Preferences;
        // With null the date is not written at all, so the manager meets a missing entry, as on a
        // first start.
        if (hoursSinceReset is { } h)
            prefs.SetString(AdsManager.LAST_DATE_OF_ADS, clock.Now.AddHours(-h).ToString(CultureInfo.InvariantCulture));
        // The seeded values, -2 and 0, differ from the bases 4 and 2 set below, so a reset and an
        // untouched weight cannot be mistaken for each other.
        prefs.SetInt("AdMob_RewardedAdWeight", -2);
        prefs.SetInt("Mirra_InterstitialAdWeight", 0);
        var manager = new SceneObject("Advertising").AddComponent<AdsManager>();
        manager.mAutoInit = false;
        manager.m_AdMobSettings.weight = 4;
        manager.m_MirraAdSettings.weight = 2;

        manager.CheckToResetAdsWeight();

        Assert.Equal(reset ? 4 : -2, prefs.GetInt("AdMob_RewardedAdWeight", -99));
        Assert.Equal(reset ? 2 : 0, prefs.GetInt("Mirra_InterstitialAdWeight", -99));
        // The settings object has to give the same weight as the preferences, with no stale copy
        // after the reset.
        Assert.Equal(reset ? 4 : -2, manager.m_AdMobSettings.CurRewardedAdWeight);
        string stored = prefs.GetString(AdsManager.LAST_DATE_OF_ADS);
        if (reset)
            Assert.Equal(clock.Now.ToString(CultureInfo.InvariantCulture), stored);
        // Unreadable dates count as long ago.
        prefs.SetString(AdsManager.LAST_DATE_OF_ADS, "not a date");
        // The weight is moved off its base again because the rows that reset already hold 4, and a
        // second reset would not show.
        prefs.SetInt("AdMob_RewardedAdWeight", 1);
        manager.CheckToResetAdsWeight();
        Assert.Equal(4, prefs.GetInt("AdMob_RewardedAdWeight", -99));
    }

    [Fact]
    public void Readiness_asks_networks_in_the_policy_order_and_a_named_network_answers_for_itself()
    {
        using var f = new AdsFixture();
        f.LoadRewarded(RewardedAdNetwork.IronSource);
        Assert.True(f.Helper.IsVideoRewardedAdReady("spin", RewardedAdNetwork.None));
        Assert.True(f.Helper.IsVideoRewardedAdReady("spin", RewardedAdNetwork.IronSource));
        Assert.False(f.Helper.IsVideoRewardedAdReady("spin", RewardedAdNetwork.TapJoy));
        // A value outside the enum is merely not ready, whereas GetWorkableAdClient below throws
        // for one.
        Assert.False(f.Helper.IsVideoRewardedAdReady("spin", (RewardedAdNetwork)42));
        // The two orders differ: readiness asks MirraAds second and has no TapJoy, while the
        // candidates end with TapJoy and MirraAds.
        Assert.Equal(new[] { RewardedAdNetwork.AdMob, RewardedAdNetwork.MirraAds, RewardedAdNetwork.AudienceNetwork, RewardedAdNetwork.IronSource },
            AdsHelper.ReadyOrder);
        Assert.Equal(new[] { AdNetwork.AdMob, AdNetwork.AudienceNetwork, AdNetwork.IronSource, AdNetwork.TapJoy, AdNetwork.MirraAds },
            AdsManager.CandidateOrder);
        Assert.Throws<NotImplementedException>(() => f.Manager.GetWorkableAdClient((AdNetwork)9));
        // The offerwall network's SDK is not in the build: never ready, never valid, nothing to load.
        Assert.False(f.Manager.TapjoyClient.IsRewardedAdReady());
        Assert.False(f.Manager.TapjoyClient.IsOfferwallReady());
        Assert.False(f.Manager.TapjoyClient.IsValid(AdType.Rewarded));
    }
}
