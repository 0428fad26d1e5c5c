/*
 * Tests what the win popup pays, when it pays and what its gold label shows meanwhile.
 * PopupFixture supplies saved progress, a canvas and a time scale of 0, and installs ScriptedAds
 * as the static ad policy until it is disposed. Payment and display run apart: SetInfo pays at
 * once, while the label, the stars and the menu button follow on real time through Wait. Each test
 * therefore compares the gold balance and the label separately.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using Utilities.Service.QFirebase;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Popups;

/// <summary>An ad policy whose videos complete only when the test says so.</summary>
internal sealed class ScriptedAds : IBattleAds
{
    public bool ready = true;
    /// <summary>
    /// Holds each requested video with its completion callback, in order of request. A test ends a
    /// video by calling Done with true or false, and may call it again to imitate a late answer.
    /// </summary>
    public readonly List<(string Placement, Action<bool> Done)> shown = new();

    public bool IsVideoRewardedAdReady(string placement) => ready;

    public void ShowVideoRewardedAd(string placement, Action<bool> onDone) => shown.Add((placement, onDone));

    public bool CanShowInterstitial() => false;

    public void ShowInterstitialAd()
    {
    }
}

/// <summary>A loaded progress, a popup canvas and a scripted ad policy; the time scale is 0 as in a paused battle.</summary>
internal sealed class PopupFixture : IDisposable
{
    /// <summary>
    /// Read before the constructor body installs the scripted ads, so disposal can put the former
    /// policy back.
    /// </summary>
    private readonly IBattleAds adsBefore = BattleAds.Current;

    public PopupFixture(int missionsWon)
    {
        Progress = new ProgressFixture();
        // The number of missions won decides between the two offers: the tests use 1 for the free
        // first triple and higher counts for the video.
        Progress.Missions.SetCountMissionWin(missionsWon);
        BattleAds.Current = Ads;
        Canvas = BattlePopupTemplates.PopupCanvas();
        // Set last, so everything above is built at normal speed. From here only clocks on real
        // time advance.
        Runtime.Time.TimeScale = 0f;
    }

    public ProgressFixture Progress { get; }

    public ScriptedAds Ads { get; } = new();

    public Canvas Canvas { get; }

    public EngineRuntime Runtime => Progress.Host.Runtime;

    public int Gold => Progress.Root.CurrenciesGroup.GetGold();

    public int Cash => Progress.Root.CurrenciesGroup.GetCash();

    /// <summary>Steps frames of real time (the popups' clock) worth <paramref name="seconds"/>.</summary>
    public void Wait(float seconds) => Progress.Host.Step((int)MathF.Ceiling(seconds * 60f) + 1);

    public T Open<T>(string path) where T : Component
    {
        T popup = BattlePopupTemplates.Open<T>(path, Canvas.Transform)!;
        Assert.NotNull(popup);
        return popup;
    }

    /// <summary>
    /// Gives the event names in queue order, which lets a test compare a whole sequence. It needs
    /// an analytics queue to exist already.
    /// </summary>
    public IReadOnlyList<string> Events()
        => AnalyticsQueue.Instance!.FailedEvents.Select(e => e.Name).ToArray();

    public void Dispose()
    {
        BattleAds.Current = adsBefore;
        Progress.Dispose();
    }
}

public sealed class WinPopupTests
{
    private static RewardInfo Gold(int v) => new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_GOLD, v, 0);

    private static RewardInfo Cash(int v) => new(IDs.REWARD_TYPE_CURRENCY, IDs.CURRENCY_CASH, v, 0);

    /// <summary>
    /// Activates the popup before filling it, and passes null for the HUD, so the popup must work
    /// without a battle around it. Rewards are paid inside SetInfo; read the balance before calling
    /// this.
    /// </summary>
    private static WinPopup ShowWin(PopupFixture f, List<RewardInfo> rewards, int brains)
    {
        WinPopup win = f.Open<WinPopup>(BattlePopupTemplates.WinPath);
        win.Owner.SetActive(true);
        win.SetInfo(3, 10, 60, rewards, brains, null);
        return win;
    }

    [Fact]
    public void A_later_win_pays_gold_and_brains_once_counts_up_on_real_time_and_triples_only_after_a_watched_video()
    {
        using var f = new PopupFixture(missionsWon: 5);
        int gold0 = f.Gold, cash0 = f.Cash;
        WinPopup win = ShowWin(f, new List<RewardInfo> { Gold(520), Cash(5) }, brains: 3);

        // Paid at once: the mission gold and the brains shown merged into it; the cash through the reward rules.
        Assert.Equal(gold0 + 520 + 3 * 260, f.Gold);
        Assert.Equal(cash0 + 5, f.Cash);
        // One reward view for two rewards: the gold has its own label, so only the cash takes a
        // view.
        Assert.Equal(1, win.rewardViewsPool.Count(v => v.Owner.ActiveSelf));
        Assert.True(win.imgAds!.ActiveSelf);
        Assert.False(win.btnMenu!.Owner.ActiveSelf);
        Assert.True(win.efectStar1!.ActiveSelf);
        Assert.False(win.efectStar2!.ActiveSelf);

        // The battle is paused at time scale 0, and the label still counts: mid-way, then the mission gold.
        f.Wait(0.5f);
        int mid = int.Parse(win.txtGoldRW!.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(mid, 1, 519);
        f.Wait(0.6f);
        Assert.Equal("520", win.txtGoldRW.Text);
        // The brains merge and the label goes on to 520 + 3 x 260; the menu comes after 2 real seconds.
        f.Wait(2.6f);
        Assert.Equal("1300", win.txtGoldRW.Text);
        Assert.True(win.efectStar2.ActiveSelf);
        Assert.True(win.btnMenu.Owner.ActiveSelf);
        Assert.Equal(gold0 + 1300, f.Gold);

        // Triple gold asks for a video; nothing is paid until it completes, a failed one pays nothing.
        win.btnVideo!.Click();
        Assert.Single(f.Ads.shown);
        Assert.Equal("win_x3", f.Ads.shown[0].Placement);
        Assert.Equal(gold0 + 1300, f.Gold);
        f.Ads.shown[0].Done(false);
        Assert.Equal(gold0 + 1300, f.Gold);
        Assert.False(win.IsTripleClaimed);

        win.btnVideo.Click();
        f.Ads.shown[1].Done(true);
        // Tripling adds two more shares of the mission gold only: 1300 + 2 x 520 = 2340. The
        // brains are not multiplied.
        Assert.Equal(gold0 + 1300 + 2 * 520, f.Gold);
        Assert.False(win.btnVideo.Owner.ActiveSelf);
        Assert.True(win.efectStar3!.ActiveSelf);
        // A late second completion, or the free path, never pays again.
        f.Ads.shown[1].Done(true);
        win.ClaimReward();
        Assert.Equal(gold0 + 1300 + 2 * 520, f.Gold);
        // The label counts on from what it showed to everything paid.
        f.Wait(1.2f);
        Assert.Equal("2340", win.txtGoldRW.Text);

        // The order tells the story: the offer is shown, the first request fails, the second is
        // rewarded. The late completion and the direct claim leave no event.
        string[] events = f.Events().Where(e => e.StartsWith("win_x3", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "win_x3_show", "win_x3_request", "win_x3_request_ready", "win_x3_fail", "win_x3_request", "win_x3_request_ready", "win_x3_rewarded" }, events);
    }

    [Fact]
    public void Triple_gold_taken_before_the_brains_merge_still_merges_them_and_shows_everything_paid()
    {
        using var f = new PopupFixture(missionsWon: 5);
        int gold0 = f.Gold;
        WinPopup win = ShowWin(f, new List<RewardInfo> { Gold(520) }, brains: 3);
        // 0.3 s is before the brains merge, so the claim interrupts the first count. The total
        // must match the ordinary order: 3 x 520 + 3 x 260 = 2340.
        f.Wait(0.3f);
        win.btnVideo!.Click();
        f.Ads.shown[0].Done(true);
        f.Wait(4f);
        Assert.Equal(gold0 + 3 * 520 + 3 * 260, f.Gold);
        Assert.Equal("2340", win.txtGoldRW!.Text);
        // The parent of the brain label is hidden once the brains have been merged, which shows
        // the merge was not skipped.
        Assert.False(win.txtBrainRW!.Transform.Parent!.Owner.ActiveSelf);
        Assert.True(win.efectStar2!.ActiveSelf);
        Assert.True(win.efectStar3!.ActiveSelf);
    }

    [Fact]
    public void The_first_win_triples_for_free_without_an_ad_and_only_then_shows_the_menu()
    {
        using var f = new PopupFixture(missionsWon: 1);
        int gold0 = f.Gold;
        WinPopup win = ShowWin(f, new List<RewardInfo> { Gold(100), Cash(5) }, brains: 0);
        Assert.Equal(gold0 + 100, f.Gold);
        Assert.False(win.imgAds!.ActiveSelf);
        Assert.False(win.txtBrainRW!.Transform.Parent!.Owner.ActiveSelf);
        // A later win shows the menu after 2 s. Here 3 s pass and it stays hidden until the free
        // triple is taken.
        f.Wait(3f);
        Assert.Equal("100", win.txtGoldRW!.Text);
        Assert.False(win.btnMenu!.Owner.ActiveSelf);

        win.btnVideo!.Click();
        Assert.Empty(f.Ads.shown);
        // 100 becomes 300, paid on the click itself with no video in between. The second click
        // must add nothing.
        Assert.Equal(gold0 + 300, f.Gold);
        Assert.True(win.btnMenu.Owner.ActiveSelf);
        win.btnVideo.Click();
        Assert.Equal(gold0 + 300, f.Gold);
        f.Wait(1.2f);
        Assert.Equal("300", win.txtGoldRW.Text);
        Assert.DoesNotContain(f.Events(), e => e.StartsWith("win_x3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hero_reward_is_kept_for_the_home_screens_offer_and_no_video_leaves_the_offer_open()
    {
        using var f = new PopupFixture(missionsWon: 4);
        // Makes the policy report that no video is ready, so the click must end in a message and
        // not in a request.
        f.Ads.ready = false;
        int gold0 = f.Gold;
        WinPopup win = ShowWin(f, new List<RewardInfo> { new(IDs.REWARD_TYPE_UNLOCK_CHARACTER, 7, 1, 0) }, brains: 0);
        // The hero id 7 is stored as a pending claim. It fills no reward view and pays no gold.
        Assert.Equal(7, f.Progress.Units.ClaimHeroId);
        Assert.DoesNotContain(win.rewardViewsPool, v => v.Owner.ActiveSelf);
        Assert.Equal(gold0, f.Gold);

        win.btnVideo!.Click();
        Assert.Empty(f.Ads.shown);
        // The message is found as a child of the video button and has hidden itself again within 2
        // s. The button stays, so the player can try once more.
        ShowMessageWin? bubble = win.btnVideo.Transform.Find(ShowMessageWin.ChildName)?.Owner.GetComponent<ShowMessageWin>();
        Assert.NotNull(bubble);
        Assert.Equal("Ads not available", bubble!.content!.Text);
        Assert.True(win.btnVideo.Owner.ActiveSelf);
        f.Wait(2f);
        Assert.False(bubble.Owner.ActiveSelf);
        Assert.Equal(gold0, f.Gold);
    }
}
