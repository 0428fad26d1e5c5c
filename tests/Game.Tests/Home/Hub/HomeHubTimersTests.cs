/*
 * Checks the hub's timed work and its busy state by stepping frames instead of waiting in real
 * time. The wheel countdown and the backup request change as frames pass, while a locked panel
 * makes the hub busy until it is unlocked.
 */
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Hub;

public sealed class HomeHubTimersTests
{
    [Fact]
    public void The_wheel_countdown_shows_the_time_left_while_the_free_spin_waits_and_the_badge_once_it_is_back()
    {
        using var rig = new HomeRig();
        rig.Data.MissionsGroup.SetCurrentMission(3);
        rig.OpenHome();
        MainMenuPanel menu = rig.Menu;
        rig.Host.Step(70);
        Assert.False(menu.txtWheel!.Owner.ActiveSelf);
        Assert.True(menu.imgWheelBuzz!.Owner.ActiveSelf);

        // Using up the free spin gives the countdown a time to show; ShowCountWheel then has to
        // swap the badge for the text.
        rig.Data.WheelData.SpinFree(out _, out _);
        menu.ShowCountWheel(0);
        rig.Host.Step(2);
        Assert.True(menu.txtWheel.Owner.ActiveSelf);
        Assert.False(menu.imgWheelBuzz.Owner.ActiveSelf);
        Assert.Equal(rig.Data.WheelData.GetTimeFree(), menu.txtWheel.Text);
        Assert.NotEqual("00:00", menu.txtWheel.Text);
        // a second countdown started beside the first only writes the same text
        menu.ShowCountWheel(0);
        rig.Host.Step(2);
        Assert.True(menu.txtWheel.Owner.ActiveSelf);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_backup_request_is_cleared_by_the_next_tick_and_a_locked_panel_keeps_the_hub_busy()
    {
        using var rig = new HomeRig();
        rig.OpenHome();
        rig.Data.WaitForAutoBackup(true);
        rig.Host.Step(2);
        Assert.True(rig.Data.WaitingForAutoBackup);
        // The request survives the first 2 frames and must be gone after 302 more, so it is
        // cleared by a periodic tick and not at once.
        rig.Host.Step(5 * 60 + 2);
        Assert.False(rig.Data.WaitingForAutoBackup);

        Assert.False(rig.Hub.IsBusy);
        rig.Hub.ShowBossPopup();
        rig.Settle();
        BossPopup boss = rig.Hub.BossPopup!;
        boss.Lock(true);
        Assert.True(rig.Hub.IsBusy);
        // While the boss popup is locked, the back layer's press must leave it open; the same call
        // closes it after the unlock.
        rig.Hub.BtnBackLayer_Pressed();
        rig.Settle();
        Assert.Same(boss, rig.Top);
        boss.Lock(false);
        Assert.False(rig.Hub.IsBusy);
        rig.Hub.BtnBackLayer_Pressed();
        rig.Settle();
        Assert.Same(rig.Menu, rig.Top);
    }
}
