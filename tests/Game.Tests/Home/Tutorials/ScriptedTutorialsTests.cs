/*
 * Plays the upgrade, booster, wheel and rescue lessons from start to finish as a player would,
 * tapping each control the overlay points at. TutorialRig supplies the screens and counts presses,
 * and WaitFocusOn keeps every guided tap in step with the lesson. Between taps the tests check
 * what is locked, whether the overlay is up and when completion is saved, because those moments
 * differ from lesson to lesson. Each test sets progress so that the lesson it wants is the one
 * that runs.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Utilities.Common;
using Utilities.Pattern.UI;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Tutorials;

public sealed class ScriptedTutorialsTests
{
    /// <summary>
    /// Tries both ways in: Init and Ready repeat the home start's own choice of lessons, then
    /// TriggerTutorial asks for this one directly. A completed lesson must be turned down by both.
    /// </summary>
    private static void AssertNotOfferedAgain(TutorialRig rig, int id)
    {
        rig.Director.Init();
        rig.Director.Ready();
        rig.Step(12);
        Assert.False(rig.Director.IsQueued(id));
        rig.Director.TriggerTutorial(id);
        Assert.False(rig.Director.IsQueued(id));
    }

    [Fact]
    public void The_upgrade_lesson_leads_from_the_hero_through_two_upgrades_and_Back_to_Fight_and_is_saved()
    {
        using var rig = new TutorialRig();
        rig.SetProgress(1);
        rig.GiveGold(100000);
        // Starts at a value that is not a lesson id, so the later check can only pass if the event
        // was raised with the right one.
        int finished = -1;
        // Kept in a variable because removing the listener at the end needs the same delegate. The
        // dispatcher is static, so a listener left behind would outlive this test.
        EventDelegate<TutorialFinishedEvent> onFinished = e => finished = e.tutorial;
        EventDispatcher.AddListener(onFinished);
        rig.OpenHome();
        MainMenuPanel menu = rig.Menu;
        // Counted before the lesson attaches anything to Fight, so the same count at the end shows
        // that it removed its handler.
        int fightListeners = menu.btnFight!.OnClick.ListenerCount;

        // The menu is held while the dialog opens and released once the overlay has the hero in
        // its hole, so one of the two guards the screen at each stage.
        rig.StepUntil(() => menu.lockTutorial!.ActiveSelf, "the lesson opens with the main menu held");
        Assert.True(rig.Home.Runtime.FindFirst<DialogTutorialUpgrade>(true)!.dialog!.ActiveSelf);

        var hero = menu.btnCharacters[0].objectTap!;
        rig.WaitFocusOn(hero, "the lesson points at the first team hero");
        Assert.False(menu.lockTutorial!.ActiveSelf);
        // a touch beside the hole does nothing
        rig.Tap(menu.btnFight);
        Assert.Same(menu, rig.Hub.TopPanel);

        rig.Tap(hero);
        UpgradeHeroPanel panel = Assert.IsType<UpgradeHeroPanel>(rig.Hub.TopPanel);
        rig.WaitFocusOn(panel.btnUpgrade!, "the lesson points at Upgrade");
        Assert.True(panel.IsLock);
        Assert.False(rig.Home.Runtime.FindFirst<DialogTutorialUpgrade>(true)!.dialog!.ActiveSelf);

        rig.Tap(panel.btnUpgrade!);
        rig.Step(3);
        Assert.Equal(1, rig.UpgradePresses);
        Assert.True(rig.MaskerOn); // one press, one step: Upgrade is asked for again
        Assert.False(panel.btnBackTutorial!.Owner.ActiveSelf);

        // The second press ends the guided part. The panel is unlocked and the overlay goes off,
        // leaving the tutorial's own Back button as the way on.
        rig.Tap(panel.btnUpgrade!);
        rig.StepUntil(() => !rig.MaskerOn, "after two upgrades the overlay goes off for Back");
        Assert.Equal(2, rig.UpgradePresses);
        Assert.False(panel.IsLock);
        Assert.True(panel.btnBackTutorial.Owner.ActiveInHierarchy);

        rig.Tap(panel.btnBackTutorial);
        Assert.Same(menu, rig.Hub.TopPanel);
        rig.WaitFocusOn(menu.btnFight, "the lesson points at Fight");
        Assert.True(rig.Masker.handFlip!.ActiveSelf);
        // Nothing is saved until Fight is tapped, so quitting at this point would bring the whole
        // lesson back.
        Assert.False(rig.Completed(TutorialsGroup.UPGRADE_UNIT));

        rig.Tap(menu.btnFight);
        Assert.IsType<MissionDetailPanel>(rig.Hub.TopPanel);
        rig.Step(3);
        Assert.True(rig.Completed(TutorialsGroup.UPGRADE_UNIT));
        Assert.Equal(TutorialsGroup.UPGRADE_UNIT, finished);
        Assert.False(rig.MaskerOn);
        Assert.Null(rig.Director.RunningTutorial);
        Assert.Empty(rig.Director.LockedPanels);
        Assert.Equal(fightListeners, menu.btnFight.OnClick.ListenerCount);
        // left with the panel's own upgrade and the rig's press counter: the lesson's handler is gone
        Assert.Equal(2, panel.btnUpgrade!.OnClick.ListenerCount);
        Assert.Empty(rig.Errors);
        EventDispatcher.RemoveListener(onFinished);
        AssertNotOfferedAgain(rig, TutorialsGroup.UPGRADE_UNIT);
    }

    [Fact]
    public void The_booster_lesson_frees_the_director_after_the_chest_and_is_completed_by_Play()
    {
        using var rig = new TutorialRig();
        // The other two lessons are marked done so that the booster lesson is the one the home
        // start runs.
        rig.SetProgress(2, TutorialsGroup.CLAIM_UNIT, TutorialsGroup.UPGRADE_UNIT);
        rig.OpenHome();
        rig.StepUntil(() => rig.Director.RunningTutorial is TutorialPreUnit, "the booster lesson starts");
        rig.Step(10);
        Assert.False(rig.MaskerOn); // it waits for the mission detail panel with nothing held

        rig.Tap(rig.Menu.btnFight!);
        MissionDetailPanel detail = Assert.IsType<MissionDetailPanel>(rig.Hub.TopPanel);
        rig.WaitFocusOn(detail.btnGet!, "the lesson points at the booster chest");
        Assert.True(detail.IsLock);

        rig.Tap(detail.btnGet!);
        // The director lets go of the lesson before it is complete. Opening the rewards popup
        // needs a free screen, and the lesson later takes up the overlay again for Play without
        // having been saved.
        rig.StepUntil(() => rig.Director.RunningTutorial == null, "after the chest the director is free");
        Assert.False(rig.Completed(TutorialsGroup.PRE_UNIT));
        Assert.False(detail.IsLock);
        Assert.False(rig.MaskerOn);

        // the chest pays out into the rewards popup; the player closes it and is back on the mission detail
        rig.StepUntil(() => rig.Hub.TopPanel is RewardsPopup, "the chest opens the rewards popup");
        RewardsPopup rewards = (RewardsPopup)rig.Hub.TopPanel!;
        // Both conditions are needed before tapping Back: the reveal must have finished and the
        // popup must no longer be locked.
        rig.StepUntil(() => !rewards.IsRevealing && !rewards.IsLock, "the rewards are revealed");
        Assert.False(rig.MaskerOn);
        rig.Tap(rewards.btnBack!);
        Assert.Same(detail, rig.Hub.TopPanel);
        rig.WaitFocusOn(detail.btnPlay!, "the lesson comes back for Play once the chest has paid out");
        rig.Tap(detail.btnPlay!);
        rig.Step(2);
        Assert.True(rig.Completed(TutorialsGroup.PRE_UNIT));
        // the lesson itself logs nothing
        Assert.DoesNotContain(rig.Errors, e => e.Contains("tutorial", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wheel_lesson_opens_the_wheel_and_spins_it_once()
    {
        using var rig = new TutorialRig();
        // The home start does not ask for the wheel lesson, so it is raised by event. Marking the
        // upgrade lesson done keeps that one from running first.
        rig.SetProgress(1, TutorialsGroup.UPGRADE_UNIT);
        rig.OpenHome();
        EventDispatcher.Raise(new TutorialTriggeredEvent { tutorial = TutorialsGroup.WHEEL });
        rig.WaitFocusOn(rig.Menu.btnWheel!, "the lesson points at the wheel button");

        rig.Tap(rig.Menu.btnWheel!);
        SpinningWheel wheel = Assert.IsType<SpinningWheel>(rig.Hub.TopPanel);
        rig.WaitFocusOn(wheel.mBtnSpin!, "the lesson points at Spin");
        Assert.True(wheel.IsLock);

        rig.Tap(wheel.mBtnSpin!);
        rig.Step(3);
        // Counts presses on the Spin button through the rig's listener; it says nothing about what
        // the wheel pays out.
        Assert.Equal(1, rig.SpinPresses);
        Assert.True(rig.Completed(TutorialsGroup.WHEEL));
        Assert.False(wheel.IsLock);
        Assert.False(rig.MaskerOn);
        Assert.Empty(rig.Errors);
        AssertNotOfferedAgain(rig, TutorialsGroup.WHEEL);
    }

    [Fact]
    public void The_rescue_lesson_guides_Rescue_on_the_open_panel_and_then_asks_for_the_booster_lesson()
    {
        using var rig = new TutorialRig();
        rig.SetProgress(2, TutorialsGroup.UPGRADE_UNIT);
        rig.OpenHome();
        rig.Hub.ShowRescueHeroPanel(2);
        rig.Settle();
        // The rescue panel was closed when the home start chose its lessons, so Ready has to run
        // again now that it is open.
        rig.Director.Ready();
        RescueHeroPanel rescue = rig.Hub.RescueHeroPanel!;
        rig.WaitFocusOn(rescue.btnRescue!, "the lesson points at Rescue");
        // Unlike the upgrade and wheel screens, this panel stays unlocked while the lesson points
        // at its button.
        Assert.False(rescue.IsLock);

        rig.Tap(rescue.btnRescue!);
        rig.Step(3);
        Assert.Equal(1, rig.RescuePresses);
        Assert.True(rig.Completed(TutorialsGroup.CLAIM_UNIT));
        // Completing the rescue lesson asks for the booster lesson in the same run, without
        // another visit to the home scene.
        Assert.True(rig.Director.IsQueued(TutorialsGroup.PRE_UNIT));
        Assert.Empty(rig.Errors);
    }
}
