/*
 * Follows a rewarded video from the tap on the win popup to the payment, using the test ad
 * networks and the game's own ad policy. WinOnPolicy sets the networks up, opens the popup and
 * steps the host; tests then tap, watch, close or lose the video and compare gold and logged
 * events with the values from before. The last two tests call AdsHelper directly through
 * AdsFixture to check when a show reports its outcome and to whom. The network settings are
 * static, so they are reset before and after use.
 */
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Battle.Popups;
using Utilities.Service.Ads;
using Utilities.Service.Ads.StandIn;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Services;

public class RewardedFlowTests
{
    /// <summary>A won battle's popup on the game's own ad policy, with the stand-in networks loaded.</summary>
    private sealed class WinOnPolicy : IDisposable
    {
        /// <summary>
        /// With failLoadsWith set, every load fails with that text and the popup opens with no
        /// video to offer.
        /// </summary>
        public WinOnPolicy(string? failLoadsWith = null)
        {
            // Comes before the three settings, since a later reset would wipe them out.
            StandInAds.Reset();
            StandInAds.FailLoadsWith = failLoadsWith;
            StandInAds.LoadDelay = TimeSpan.Zero;
            StandInAds.VideoSeconds = 1f;
            Popup = new PopupFixture(missionsWon: 5);
            BattleAds.Current = new PolicyBattleAds();
            Helper = AdsHelper.Ensure();
            Popup.Progress.Host.Step();
            Helper.RewardedTimeoutSeconds = 30f;
            Win = Popup.Open<WinPopup>(BattlePopupTemplates.WinPath);
            Win.Owner.SetActive(true);
            // One reward of 500 gold, the amount that the video triples.
            Win.SetInfo(3, 10, 60, new List<RewardInfo> { new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, 500, 0) }, 0, null);
            Popup.Wait(3f);
            // Skipped when loads are meant to fail, as the wait could then only run out.
            if (failLoadsWith == null)
                StepUntil(() => AdsManager.Instance.IsRewardedAdReady(RewardedAdNetwork.MirraAds), "the maker's network loads its video by itself");
        }

        public PopupFixture Popup { get; }

        public AdsHelper Helper { get; }

        public WinPopup Win { get; }

        /// <summary>
        /// Up to 4000 frames with a 1 ms sleep after every fourth, so loads finishing on other
        /// threads get real time as well.
        /// </summary>
        public void StepUntil(Func<bool> condition, string because)
        {
            for (int i = 0; i < 4000 && !condition(); i++)
            {
                Popup.Progress.Host.Step();
                if (i % 4 == 3)
                    Thread.Sleep(1);
            }
            Assert.True(condition(), because);
        }

        /// <summary>
        /// The video opens some frames after the click, so the screen is awaited and not read at
        /// once.
        /// </summary>
        public TestAdScreen TapTripleGold()
        {
            Win.btnVideo!.Click();
            StepUntil(() => TestAdScreen.Current != null, "the desktop test video should open over the popup");
            return TestAdScreen.Current!;
        }

        public void Close(TestAdScreen screen) => Popup.Progress.Host.Tap(screen.CloseButton!.Owner);

        public void Dispose()
        {
            StandInAds.Reset();
            Popup.Dispose();
        }
    }

    [Fact]
    public void A_watched_test_video_triples_the_gold_once()
    {
        using var w = new WinOnPolicy();
        // Read after the popup is set up, so the difference later is the video's bonus alone: 3 ×
        // 500 less the plain 500 leaves 1000.
        int gold = w.Popup.Gold;
        TestAdScreen screen = w.TapTripleGold();
        Assert.True(screen.Rewarded);
        // The battle stands still behind the popup; the video counts real time.
        Assert.Equal(0f, w.Popup.Runtime.Time.TimeScale);
        // 1.2 s is longer than the 1 s set in VideoSeconds, so the video has earned its reward but
        // is still open.
        w.Popup.Wait(1.2f);
        Assert.True(screen.Earned);
        Assert.Equal(gold, w.Popup.Gold); // the reward waits for the close
        w.Close(screen);
        w.StepUntil(() => w.Win.IsTripleClaimed, "the completed video should pay the triple gold");
        Assert.Equal(gold + 2 * 500, w.Popup.Gold);
        Assert.Null(TestAdScreen.Current);
        // A second outcome, should one arrive late, must not pay again.
        w.Popup.Wait(3f);
        Assert.Equal(gold + 2 * 500, w.Popup.Gold);
        string[] x3 = w.Popup.Events().Where(e => e.StartsWith("win_x3", StringComparison.Ordinal)).ToArray();
        // Filtering by prefix keeps other events out, while the exact order of the four steps is
        // still checked.
        Assert.Equal(new[] { "win_x3_show", "win_x3_request", "win_x3_request_ready", "win_x3_rewarded" }, x3);
        Assert.Contains("watch_rewarded_video", w.Popup.Events());
        Assert.False(w.Helper.IsRewardedShowPending);
    }

    [Fact]
    public void A_test_video_closed_early_pays_nothing_and_the_offer_stays()
    {
        using var w = new WinOnPolicy();
        int gold = w.Popup.Gold;
        TestAdScreen screen = w.TapTripleGold();
        // 0.4 s of a 1 s video: closing now counts as a skip.
        w.Popup.Wait(0.4f);
        w.Close(screen);
        w.StepUntil(() => w.Popup.Events().Contains("win_x3_fail"), "the skip should reach the popup");
        Assert.False(w.Win.IsTripleClaimed);
        Assert.Equal(gold, w.Popup.Gold);
        // The button stays active, so the player can try again.
        Assert.True(w.Win.btnVideo!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_tap_with_no_video_ready_logs_the_request_and_shows_the_notice_only()
    {
        using var w = new WinOnPolicy(failLoadsWith: "no fill");
        // Opening the popup has logged events already; skipping this many leaves only those of the
        // tap.
        int before = w.Popup.Events().Count;
        w.Win.btnVideo!.Click();
        w.Popup.Wait(0.5f);
        Assert.Equal(new[] { "win_x3_request", "request_rewarded_video" }, w.Popup.Events().Skip(before));
        Assert.Null(TestAdScreen.Current);
        Assert.False(w.Win.IsTripleClaimed);
    }

    [Fact]
    public void A_video_that_never_reports_back_counts_as_skipped_after_the_time_out()
    {
        using var w = new WinOnPolicy();
        // Replaces the constructor's 30 s before the show starts, to keep the wait short.
        w.Helper.RewardedTimeoutSeconds = 5f;
        int gold = w.Popup.Gold;
        TestAdScreen screen = w.TapTripleGold();
        // The network goes silent: its video vanishes without a word.
        Brakmoor.Engine.Core.SceneObject.Destroy(screen.Owner);
        // 4 s lies within the 5 s limit, so nothing is decided yet; with the next 1.5 s the total
        // of 5.5 s passes it.
        w.Popup.Wait(4f);
        Assert.DoesNotContain("win_x3_fail", w.Popup.Events());
        w.Popup.Wait(1.5f);
        Assert.Contains("win_x3_fail", w.Popup.Events());
        Assert.Equal(gold, w.Popup.Gold);
        // The show must be closed as well as reported; a pending one would outlive its video.
        Assert.False(w.Helper.IsRewardedShowPending);
    }

    [Fact]
    public void A_named_network_with_nothing_loaded_answers_skipped_in_the_next_frame()
    {
        using var f = new AdsFixture();
        var results = new List<bool>();
        // True says only that the show was accepted, even with nothing loaded. The outcome comes
        // through the callback, which does not run inside the call.
        Assert.True(f.Helper.ShowVideoRewardedAd(results.Add, "spin", RewardedAdNetwork.AudienceNetwork));
        Assert.Empty(results);
        Assert.Equal(new[] { "watch_rewarded_video", "count_ad_impression" }, f.Events().TakeLast(2));
        f.Host.Step();
        Assert.Equal(new[] { false }, results);
        // More frames must not bring a second answer for the same show.
        f.Wait(2f);
        Assert.Single(results);
    }

    [Fact]
    public void Two_shows_in_a_row_call_only_the_second_callback_once()
    {
        using var f = new AdsFixture();
        f.LoadRewarded(RewardedAdNetwork.MirraAds);
        var first = new List<bool>();
        var second = new List<bool>();
        // The first asks a network with nothing loaded, whose skip would come next frame; the second replaces it.
        f.Helper.ShowVideoRewardedAd(first.Add, "spin", RewardedAdNetwork.AdMob);
        f.Helper.ShowVideoRewardedAd(second.Add, "spin", RewardedAdNetwork.MirraAds);
        f.StepUntil(() => TestAdScreen.Current != null, "the second show opens its video");
        f.Wait(1.2f);
        f.CloseTestAd();
        f.StepUntil(() => second.Count > 0, "the second show hears its outcome");
        // The replaced show's skip was due long ago; the extra time proves that it was discarded
        // and not merely late.
        f.Wait(2f);
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
    }
}
