/*
 * Tests the policy that decides when an ad may be shown and what gets logged. The interstitial
 * gate combines the no-ads purchase, the number of missions won and a 90 second spacing, first as
 * a pure function and then over simulated time. The later tests compare the analytics events added
 * by each request or show, counting from the queue's length just before the call.
 */
using Utilities.Service.Ads;
using Utilities.Service.Ads.StandIn;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Services;

public class AdPolicyTests
{
    /// <summary>
    /// The cases are offsets from this moment, so only the distance to it matters, not the date.
    /// </summary>
    private static readonly DateTime Earliest = new(2026, 1, 1, 12, 1, 30);

    [Theory]
    // wins, no-ads, seconds after the earliest allowed moment, may show
    [InlineData(4, false, 60, false)]   // four won missions are not enough
    [InlineData(5, false, 1, true)]
    [InlineData(5, false, 0, false)]    // exactly at the moment: not yet
    [InlineData(5, false, -10, false)]  // inside the spacing
    [InlineData(30, true, 600, false)]  // the no-ads purchase wins over everything
    [InlineData(0, false, 600, false)]
    public void The_interstitial_gate_needs_five_wins_no_no_ads_and_the_spacing(int wins, bool noAds, int secondsAfter, bool expected)
        => Assert.Equal(expected, AdsHelper.CanShowInterstitial(noAds, wins, Earliest.AddSeconds(secondsAfter), Earliest));

    [Fact]
    public void No_interstitial_in_the_first_90_seconds_and_a_completed_video_pushes_the_next_one_back()
    {
        // Five wins and no purchase leave the spacing as the one condition that can still refuse.
        using var f = new AdsFixture(missionsWon: 5);
        Assert.False(f.Helper.CanShowInterstitial());
        f.Wait(91f);
        Assert.True(f.Helper.CanShowInterstitial());

        // A video completed now: 90 seconds from its completion, not from the start.
        f.LoadRewarded(RewardedAdNetwork.MirraAds);
        bool? result = null;
        Assert.True(f.Helper.ShowVideoRewardedAd(r => result = r, "spin", RewardedAdNetwork.None));
        f.StepUntil(() => TestAdScreen.Current != null, "the test video should open");
        // The test video runs for one second, so closing it after 1.1 seconds counts as completed.
        f.Wait(1.1f);
        f.CloseTestAd();
        f.StepUntil(() => result != null, "the video's outcome should come back");
        Assert.True(result);
        Assert.False(f.Helper.CanShowInterstitial());
        // 85 seconds fall short of the spacing, and the 6 below bring the total to 91. Had the
        // spacing been counted from the start of the session, the gate would already be open here.
        f.Wait(85f);
        Assert.False(f.Helper.CanShowInterstitial());
        f.Wait(6f);
        Assert.True(f.Helper.CanShowInterstitial());

        // A skipped video leaves the spacing alone.
        f.LoadRewarded(RewardedAdNetwork.MirraAds);
        result = null;
        f.Helper.ShowVideoRewardedAd(r => result = r, "spin", RewardedAdNetwork.None);
        f.StepUntil(() => TestAdScreen.Current != null, "the test video should open");
        // The video is closed as soon as it opens, before its second is over, so the result is
        // false and the gate stays open.
        f.CloseTestAd();
        f.StepUntil(() => result != null, "the skip should come back");
        Assert.False(result);
        Assert.True(f.Helper.CanShowInterstitial());
    }

    [Fact]
    public void An_interstitial_shows_only_when_one_is_loaded_and_logs_what_the_policy_names()
    {
        using var f = new AdsFixture(missionsWon: 8);
        // Only a rewarded video loaded: the interstitial show refuses and logs only its request.
        f.LoadRewarded(RewardedAdNetwork.MirraAds);
        // Events from the start and the loads are already queued, so the ones added by the call
        // are found by skipping this many.
        int before = f.Events().Count;
        Assert.False(AdsHelper.__ShowInterstitialAd(InterstitialAdNetwork.None));
        Assert.Equal(new[] { "request_interstitial_ad" }, f.Events().Skip(before));

        f.LoadInterstitial(InterstitialAdNetwork.MirraAds);
        before = f.Events().Count;
        Assert.True(AdsHelper.__ShowInterstitialAd(InterstitialAdNetwork.MirraAds));
        Assert.Equal(new[] { "request_interstitial_ad", "show_interstitial_ad", "count_ad_impression" }, f.Events().Skip(before));
        // The show returns true and logs its impression before the card exists; the card opens in
        // a later frame.
        f.StepUntil(() => TestAdScreen.Current != null, "the interstitial card should open");
        Assert.False(TestAdScreen.Current!.Rewarded);
        f.CloseTestAd();
        f.StepUntil(() => TestAdScreen.Current == null, "the card should close");
        Assert.False(f.Helper.CanShowInterstitial()); // 90 s spacing after an interstitial
    }

    [Fact]
    public void Readiness_logs_its_request_only_with_tracking_and_a_show_with_nothing_ready_logs_nothing()
    {
        using var f = new AdsFixture(failLoadsWith: "no fill");
        f.Wait(6f); // the background loads have run, and failed
        int before = f.Events().Count;
        // The last argument turns tracking on: with false the answer is the same but no event is
        // added.
        Assert.False(AdsHelper.__IsVideoRewardedAdReady("play_on", RewardedAdNetwork.None, false));
        Assert.Equal(before, f.Events().Count);
        Assert.False(AdsHelper.__IsVideoRewardedAdReady("play_on", RewardedAdNetwork.None, true));
        Assert.Equal("request_rewarded_video", f.Events()[^1]);

        before = f.Events().Count;
        bool called = false;
        Assert.False(AdsHelper.__ShowVideoRewardedAd(_ => called = true, "play_on", RewardedAdNetwork.None));
        // The extra second would let a late callback arrive. A refused show answers only through
        // its return value, so a caller must not wait for the callback.
        f.Wait(1f);
        Assert.False(called);
        Assert.Equal(before, f.Events().Count);
        Assert.False(f.Helper.IsVideoRewardedAdReady("x", RewardedAdNetwork.TapJoy));
    }
}
