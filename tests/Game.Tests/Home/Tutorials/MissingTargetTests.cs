/*
 * Runs home lessons whose button, screen or director is absent or disappears, and checks how they
 * end. Constructor switches on TutorialRig leave parts out, while other tests take the player away
 * mid-lesson. Progress is set before OpenHome, since the home start picks lessons from it, and the
 * test then steps frames until the lesson reports an error. AssertScreenFree holds the shared end
 * state for lessons that give up.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Utilities.Common;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Tutorials;

/// <summary>A lesson whose target is missing or goes away must leave the screen free and save nothing.</summary>
public sealed class MissingTargetTests
{
    /// <summary>
    /// Covers each thing that can hold the screen: overlay, menu lock, touch blocker, locked panels
    /// and a running lesson. It also requires an error naming this lesson, so a lesson that stops
    /// silently fails. It reads the live director, so it cannot be used once that is destroyed.
    /// </summary>
    private static void AssertScreenFree(TutorialRig rig, int id)
    {
        Assert.False(rig.MaskerOn);
        Assert.False(rig.Menu.lockTutorial!.ActiveSelf);
        Assert.False(rig.Director.mImgBlocker!.Owner.ActiveSelf);
        Assert.Empty(rig.Director.LockedPanels);
        Assert.Null(rig.Director.RunningTutorial);
        Assert.False(rig.Completed(id));
        Assert.Contains(rig.Errors, e => e.Contains("home tutorial " + id, StringComparison.Ordinal));
        Assert.False(rig.Hub.IsBusy);
    }

    /// <summary>
    /// Runs Init again on the same director to stand for a new visit. Completed lessons are refused
    /// by TriggerTutorial, so being queued shows that the failed run did not count as done.
    /// </summary>
    private static void AssertAskedAgainNextVisit(TutorialRig rig, int id)
    {
        rig.Director.Init();
        rig.Director.TriggerTutorial(id);
        Assert.True(rig.Director.IsQueued(id));
    }

    [Fact]
    public void Without_a_hero_upgrade_screen_the_upgrade_lesson_ends_unsaved_and_the_menu_answers_taps()
    {
        using var rig = new TutorialRig(upgradePanel: false);
        rig.SetProgress(1);
        rig.OpenHome();
        // the empty template is reported as the scene is built; wait for the lesson's own report
        rig.StepUntil(() => rig.Errors.Any(e => e.Contains("home tutorial", StringComparison.Ordinal)),
            "the lesson notices it has nowhere to lead");
        rig.Step(2);
        AssertScreenFree(rig, TutorialsGroup.UPGRADE_UNIT);
        // A real tap that opens the mission panel shows that no leftover overlay or blocker
        // swallows input, beyond what the flags say.
        rig.Tap(rig.Menu.btnFight!);
        Assert.IsType<MissionDetailPanel>(rig.Hub.TopPanel);
        AssertAskedAgainNextVisit(rig, TutorialsGroup.UPGRADE_UNIT);
    }

    [Fact]
    public void A_hero_upgrade_screen_without_its_Upgrade_button_is_unlocked_again_and_the_lesson_ends_unsaved()
    {
        using var rig = new TutorialRig(upgradeButton: false);
        rig.SetProgress(1);
        rig.OpenHome();
        rig.WaitFocusOn(rig.Menu.btnCharacters[0].objectTap!, "the lesson points at the hero");
        rig.Tap(rig.Menu.btnCharacters[0].objectTap!);
        UpgradeHeroPanel panel = Assert.IsType<UpgradeHeroPanel>(rig.Hub.TopPanel);
        rig.StepUntil(() => rig.Errors.Count > 0, "the lesson gives up on the missing button");
        rig.Step(2);
        // The lesson had locked this panel, so giving up must release it, or the player could not
        // go back.
        Assert.False(panel.IsLock);
        AssertScreenFree(rig, TutorialsGroup.UPGRADE_UNIT);
        panel.Back();
        rig.Settle();
        Assert.Same(rig.Menu, rig.Hub.TopPanel);
    }

    [Fact]
    public void The_wheel_lesson_asked_for_before_the_wheel_is_unlocked_ends_at_once_without_holding_the_screen()
    {
        using var rig = new TutorialRig();
        // With no wins the wheel button stays hidden, so the lesson is requested through the event
        // and finds no target.
        rig.SetProgress(0);
        rig.OpenHome();
        Assert.False(rig.Menu.btnWheel!.Owner.ActiveSelf);
        EventDispatcher.Raise(new TutorialTriggeredEvent { tutorial = TutorialsGroup.WHEEL });
        rig.StepUntil(() => rig.Errors.Count > 0, "the lesson finds no wheel button");
        rig.Step(2);
        AssertScreenFree(rig, TutorialsGroup.WHEEL);
    }

    [Fact]
    public void Leaving_the_hero_upgrade_screen_by_the_back_key_ends_the_lesson_instead_of_waiting_forever()
    {
        using var rig = new TutorialRig();
        rig.SetProgress(1);
        rig.GiveGold(100000);
        rig.OpenHome();
        rig.WaitFocusOn(rig.Menu.btnCharacters[0].objectTap!, "the lesson points at the hero");
        rig.Tap(rig.Menu.btnCharacters[0].objectTap!);
        UpgradeHeroPanel panel = rig.Hub.UpgradeHeroPanel!;
        // The lesson wants two upgrades. Waiting for focus before each tap matters, because the
        // overlay swallows touches that fall outside its hole.
        for (int i = 0; i < 2; i++)
        {
            rig.WaitFocusOn(panel.btnUpgrade!, "the lesson points at Upgrade");
            rig.Tap(panel.btnUpgrade!);
            rig.Step(2);
        }
        rig.StepUntil(() => !rig.MaskerOn && panel.btnBackTutorial!.Owner.ActiveSelf, "the lesson waits for Back");

        // The key is held for one frame and then released, so the game sees one complete press.
        // This leaves the panel without touching the Back button the lesson is waiting on.
        rig.Home.Host.Input.FeedKey(Key.Escape, true);
        rig.Step();
        rig.Home.Host.Input.FeedKey(Key.Escape, false);
        rig.Settle();
        rig.Step(3);
        Assert.Same(rig.Menu, rig.Hub.TopPanel);
        Assert.False(panel.btnBackTutorial!.Owner.ActiveSelf);
        AssertScreenFree(rig, TutorialsGroup.UPGRADE_UNIT);
        Assert.Equal(2, rig.UpgradePresses);
    }

    [Fact]
    public void A_rescue_panel_that_never_sets_itself_up_ends_the_rescue_lesson_unsaved()
    {
        // With this switch off, the rig clears the panel's initialized flag on every tick, so a
        // lesson waiting for set-up can only give up.
        using var rig = new TutorialRig(panelsSetUp: false);
        rig.SetProgress(2, TutorialsGroup.UPGRADE_UNIT);
        rig.OpenHome();
        rig.Hub.ShowRescueHeroPanel(2);
        rig.Settle();
        // The rescue lesson is due only while its panel is open, so the director is asked again
        // after the panel has settled.
        rig.Director.Ready();
        // The limit is 600 frames instead of the rig's usual 240, and the lesson must give up
        // within it.
        rig.StepUntil(() => rig.Errors.Count > 0, "the lesson gives up on a panel that never gets ready", 600);
        rig.Step(2);
        AssertScreenFree(rig, TutorialsGroup.CLAIM_UNIT);
        // A finished rescue lesson queues the booster lesson; one that failed must not.
        Assert.False(rig.Director.IsQueued(TutorialsGroup.PRE_UNIT));
    }

    [Fact]
    public void Leaving_the_home_scene_mid_lesson_saves_nothing_and_leaves_no_panel_locked()
    {
        using var rig = new TutorialRig();
        rig.SetProgress(1);
        rig.OpenHome();
        rig.WaitFocusOn(rig.Menu.btnCharacters[0].objectTap!, "the lesson points at the hero");
        rig.Tap(rig.Menu.btnCharacters[0].objectTap!);
        UpgradeHeroPanel panel = rig.Hub.UpgradeHeroPanel!;
        rig.WaitFocusOn(panel.btnUpgrade!, "the lesson points at Upgrade");
        Assert.True(panel.IsLock);
        // Destroying the director stands for leaving the scene. The checks after it read only the
        // panel and the saved data, which do not need the director.
        SceneObject.Destroy(rig.Director.Owner);
        rig.Step(2);
        Assert.False(panel.IsLock);
        Assert.False(rig.Completed(TutorialsGroup.UPGRADE_UNIT));
    }
}
