/*
 * Follows the player from the home screen into a battle and back, and through opening the booster
 * chest in the mission detail panel. The first test moves by taps alone and waits with StepUntil
 * for each scene, because loading takes an unknown number of frames up to a limit. The second
 * steps fixed numbers of frames to look at the chest before, during and after its opening
 * animation.
 */
using Brakmoor.Engine.Core;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Hub;

public sealed class HomeToBattleTests
{
    [Fact]
    public void Home_to_mission_detail_to_the_battle_and_back_home_through_taps()
    {
        using var rig = new HomeRig();
        rig.Data.MissionsGroup.SetCurrentMission(2);
        rig.OpenHome();
        rig.Host.Tap(rig.Menu.btnFight!.Owner);
        rig.Settle();
        MissionDetailPanel detail = Assert.IsType<MissionDetailPanel>(rig.Top);
        Assert.Equal("Mission 2", detail.txtMission!.Text);
        Assert.Equal("Available at Mission 3", detail.txtInfo!.Text);
        Assert.True(detail.btnPlay!.Owner.ActiveSelf);
        // The chest is locked until mission 3, so at mission 2 Play is offered straight away.
        Assert.True(detail.imgChestDisable!.ActiveSelf);

        // The rig starts this at 0, so it is set to 1 first; otherwise the 0 after the tap would
        // not prove that Play resets it.
        Config.typeMenuInGameMode = 1;
        rig.Host.Tap(detail.btnPlay.Owner);
        Assert.Equal(0, Config.typeMenuInGameMode);
        // this run's battle (the controller's shared instance may belong to a battle of another test running beside)
        rig.Host.StepUntil(() => rig.Runtime.FindFirst<MainGamePlay>() is { isSetUp: true }, 600, because: "Play loads the battle scene");
        // The hub goes away with its scene, yet LogicAPI.HomeHub can still be asked: it reports
        // that no hub exists and keeps the count of menu showings.
        Assert.Null(MainPanel.instance);
        Assert.False(LogicAPI.HomeHub.Exists);
        Assert.Equal(1, LogicAPI.HomeHub.MenuShowCount);

        // the battle's pause, its home button and the confirmation
        ControlUIGamePlay hud = rig.Runtime.FindFirst<MainGamePlay>()!.controlUI!;
        rig.Host.Step(5);
        rig.Host.Tap(hud.mBtnPause!.Owner);
        PopupPause pause = hud.objPopupPause!.GetComponent<PopupPause>()!;
        rig.Host.Step(30);
        rig.Host.Tap(pause.btnMenu!.Owner);
        rig.Host.Step(30);
        rig.Host.Tap(pause.btnOK!.Owner);
        rig.Host.StepUntil(() => MainPanel.instance is { Initialized: true } hub && hub.MainMenuPanel is { IsShowing: true }, 120,
            because: "leaving the battle opens the home scene again");
        rig.Settle();
        // The static count survives both scene changes: one showing at the start and one on the
        // return. Leaving the battle is not a win, so mission 2 stays current.
        Assert.Equal(2, MainMenuPanel.showCount);
        Assert.Equal("Mission 2", rig.Menu.txtFight!.Text);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_booster_chest_opens_free_the_first_time_and_gives_its_reward_at_the_open_event()
    {
        using var rig = new HomeRig();
        rig.Data.MissionsGroup.SetCurrentMission(3);
        rig.OpenHome();
        rig.Hub.ShowMissionDetailPanel();
        rig.Settle();
        MissionDetailPanel detail = Assert.IsType<MissionDetailPanel>(rig.Top);
        Assert.Equal("Tap to open a random booster or pre-unit", detail.txtInfo!.Text);
        // From mission 3 on the chest comes first: Play is hidden behind its disabled picture
        // until the chest has been opened.
        Assert.False(detail.btnPlay!.Owner.ActiveSelf);
        Assert.True(detail.btnPlayDisable!.ActiveSelf);
        Assert.Equal("idleClose", detail.modelChest!.Figure.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0, rig.Data.MissionsGroup.CountRequestWinStreak);

        detail.BtnGet_Pressed();
        Assert.Equal("openStart", detail.modelChest.Figure.AnimationState!.GetCurrent(0)!.Animation.Name);
        // The press starts the animation but must not pay out yet. The count is still 0 here and
        // becomes 1 within the next 60 frames, when the open event is reached.
        Assert.Equal(0, rig.Data.MissionsGroup.CountRequestWinStreak);
        Assert.False(detail.btnGet!.IsActive);
        rig.Host.Step(60);
        Assert.Equal(1, rig.Data.MissionsGroup.CountRequestWinStreak);
        Assert.True(rig.Data.MissionsGroup.PreUnitId > 0);
        Assert.True(detail.btnPlay.Owner.ActiveSelf);
        Assert.True(detail.btnPlay.IsActive);
        Assert.False(detail.btnPlayDisable.ActiveSelf);
        Assert.False(detail.btnGet.IsActive);
        // These 40 frames come on top of the 60 above and take the chest past its opening
        // animation into the opened idle.
        rig.Host.Step(40);
        Assert.Equal("idleOpened", detail.modelChest.Figure.AnimationState!.GetCurrent(0)!.Animation.Name);
    }
}
