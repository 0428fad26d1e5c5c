/*
 * Checks the three gold safes, which fill over a real-time timer and pay their total only when
 * full. A ManualClock stands in for the time of day, so hours pass by advancing it; the frames
 * stepped afterwards let the popup catch up. The number of missions won decides which safes are
 * open, and a paid safe starts its timer again.
 */
using Brakmoor.Engine.Core;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Meta;

public sealed class SafePopupTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private static SafePopup Open(MetaRun run) => run.Open<SafePopup>(HomeMetaTemplates.SafePath);

    [Fact]
    public void A_safe_fills_over_its_timer_pays_only_when_full_and_a_second_tap_pays_nothing()
    {
        var clock = new ManualClock(Start);
        using var run = new MetaRun(clock);
        run.Data.MissionsGroup.SetCountMissionWin(3);
        SafePopup popup = Open(run);
        SafeData safes = run.Data.SafeData;
        Assert.Equal(("5400", "10800", "16200"), (popup.txtTotalGolds[0]!.Text, popup.txtTotalGolds[1]!.Text, popup.txtTotalGolds[2]!.Text));
        Assert.True(safes.IsRunning);
        // The pattern allows up to ten seconds to have gone by since the timer started, so the
        // check does not hang on an exact second.
        Assert.Matches(@"^(03:00:00|02:59:5\d)$", popup.txtTimes[0]!.Text);
        Assert.False(popup.btnClaims[0]!.Owner.ActiveSelf);
        int gold = run.Gold;
        popup.BtnClaim1_Pressed(); // not full yet
        Assert.Equal(gold, run.Gold);
        Assert.True(safes.IsRunning);

        clock.Advance(TimeSpan.FromHours(3));
        run.Wait(1.5f);
        Assert.True(safes.CanClaimSafe1);
        Assert.True(popup.btnClaims[0]!.Owner.ActiveSelf);
        Assert.False(popup.txtTimes[0]!.Owner.ActiveSelf);

        run.Tap(popup.btnClaims[0]!);
        // Calls the handler directly, because the button is about to disappear and a press may
        // still arrive; the gold must rise by 5400 once, not twice.
        popup.BtnClaim1_Pressed(); // a second tap before the button goes
        Assert.Equal(gold + 5400, run.Gold);
        Assert.False(popup.btnClaims[0]!.Owner.ActiveSelf);
        run.Step();
        Assert.Matches(@"^(03:00:00|02:59:5\d)$", popup.txtTimes[0]!.Text);
    }

    /// <summary>
    /// The text names the mission to reach, one more than the wins needed: 15 wins open safe 2 at
    /// mission 16, and 30 wins open safe 3 at mission 31. An open safe whose timer has not been
    /// started shows 00:00:00 and still pays nothing.
    /// </summary>
    [Theory]
    [InlineData(14, "Unlock at Mission 16", "Unlock at Mission 31")]
    [InlineData(15, "00:00:00", "Unlock at Mission 31")]
    [InlineData(30, "00:00:00", "00:00:00")]
    public void Safes_2_and_3_show_their_unlock_mission_until_the_campaign_reaches_it(int wins, string safe2, string safe3)
    {
        using var run = new MetaRun(new ManualClock(Start));
        run.Data.MissionsGroup.SetCountMissionWin(wins);
        SafePopup popup = Open(run);
        run.Step();
        Assert.Equal((safe2, safe3), (popup.txtTimes[1]!.Text, popup.txtTimes[2]!.Text));
        int gold = run.Gold;
        popup.BtnClaim2_Pressed();
        popup.BtnClaim3_Pressed();
        Assert.Equal(gold, run.Gold);
    }

    [Fact]
    public void Safe_3_pays_16200_and_starts_its_nine_hours_again()
    {
        var clock = new ManualClock(Start);
        using var run = new MetaRun(clock);
        run.Data.MissionsGroup.SetCountMissionWin(31);
        // Starts the timers of the further safes. Without this call an open safe 3 stays at
        // 00:00:00, as in the test above, and the nine hours would fill nothing.
        run.Data.SafeData.CheckStartTimeMore();
        SafePopup popup = Open(run);
        clock.Advance(TimeSpan.FromHours(9));
        run.Wait(1.5f);
        int gold = run.Gold;
        run.Tap(popup.btnClaims[2]!);
        run.Step();
        Assert.Equal(gold + 16200, run.Gold);
        Assert.Matches(@"^(09:00:00|08:59:5\d)$", popup.txtTimes[2]!.Text);
    }
}
