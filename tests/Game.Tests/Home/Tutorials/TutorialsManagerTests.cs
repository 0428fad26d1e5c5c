/*
 * Checks how the tutorial director chooses, queues, delays and ends lessons, apart from what each
 * lesson shows. Progress written through TutorialRig decides what the home start asks for, and
 * further requests arrive by TriggerTutorial or by event. Queued lessons start from the director's
 * scheduler as frames are stepped, so tests step first and then look at the queue or the running
 * lesson. A small hint lesson with counters covers the tooltip kind, which waits for a fixed run
 * to end.
 */
using System.Globalization;
using Brakmoor.Engine.Core;
using Utilities.Common;
using VezaZideZedi;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Tutorials;

public sealed class TutorialsManagerTests
{
    /// <summary>
    /// The empty string is handled apart because splitting it yields one empty entry, which
    /// int.Parse rejects. "7,5" gives 7 and 5.
    /// </summary>
    private static int[] Ids(string csv)
        => csv.Length == 0 ? Array.Empty<int>() : csv.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    // wins, lessons done, lessons the home start asks for (the rescue panel closed)
    [Theory]
    [InlineData(0, "", "")]
    [InlineData(1, "", "5")]
    [InlineData(1, "5", "")]
    [InlineData(1, "7", "5")]
    [InlineData(2, "", "5")]
    [InlineData(2, "7", "4,5")]
    [InlineData(2, "7,5", "4")]
    [InlineData(2, "7,4,5", "")]
    [InlineData(9, "7,4,5,6", "")]
    public void The_home_start_asks_for_the_lessons_due_for_the_players_progress(int wins, string done, string expected)
    {
        using var rig = new TutorialRig();
        // Must come before OpenHome, since the home start reads wins and finished lessons to make
        // its choice. With 2 wins and 7 done it asks for 4 and 5; finishing 5 as well leaves 4.
        rig.SetProgress(wins, Ids(done));
        rig.OpenHome();
        rig.Step(12);

        int[] want = Ids(expected);
        // Compares all four ids in both directions, so a lesson asked for too early fails just as
        // a missing one does.
        foreach (int id in new[] { 4, 5, 6, 7 })
            Assert.True(want.Contains(id) == rig.Director.IsQueued(id), "lesson " + id + " asked: " + rig.Director.IsQueued(id));
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_rescue_lesson_is_due_from_mission_3_only_while_the_rescue_panel_is_open(int wins, bool due)
    {
        using var rig = new TutorialRig();
        rig.SetProgress(wins, TutorialsGroup.UPGRADE_UNIT);
        rig.OpenHome();
        // The panel is still closed here, so the answer is no even with 2 wins; opening it below
        // is what makes the lesson due.
        Assert.False(rig.Director.ShouldAskClaimUnit());
        rig.Hub.ShowRescueHeroPanel(2);
        rig.Settle();
        Assert.Equal(due, rig.Director.ShouldAskClaimUnit());
        // Completion overrides the rest: the panel is still open and the wins are unchanged, yet
        // the lesson is no longer due.
        rig.Data.TutorialsGroup.GetTutorial(TutorialsGroup.CLAIM_UNIT)!.SetComplete(true);
        Assert.False(rig.Director.ShouldAskClaimUnit());
    }

    [Fact]
    public void The_lessons_count_the_mission_the_player_is_on_while_the_feature_gates_count_missions_won()
    {
        using var rig = new TutorialRig();
        rig.SetProgress(1);
        // One win puts the player on mission 2. The two counts differ by one, so mixing them up
        // would move a lesson or a gate by a mission. Without game data the number falls back to
        // 1.
        Assert.Equal(2, TutorialsManager.CurrentMissionNumber(rig.Data));
        Assert.True(LogicAPI.CanShowUpgrade());
        Assert.False(LogicAPI.CanShowPreUnit());
        Assert.Equal(1, TutorialsManager.CurrentMissionNumber(null));
    }

    [Fact]
    public void A_lesson_asked_for_twice_is_queued_once_and_unknown_or_completed_ones_are_ignored()
    {
        using var rig = new TutorialRig();
        rig.SetProgress(1, TutorialsGroup.UPGRADE_UNIT);
        rig.OpenHome();
        rig.Step(12);
        TutorialsManager d = rig.Director;
        // An empty queue is the baseline, so the count of 1 below comes from the requests made
        // here.
        Assert.Equal(0, d.QueuedFixedCount);
        d.TriggerTutorial(TutorialsGroup.WHEEL);
        // Takes the event route for a lesson already queued directly, so both routes have to share
        // the same duplicate check.
        EventDispatcher.Raise(new TutorialTriggeredEvent { tutorial = TutorialsGroup.WHEEL });
        d.TriggerTutorial(TutorialsGroup.UPGRADE_UNIT); // completed
        d.TriggerTutorial(TutorialsGroup.SHOP);          // no lesson of its own
        d.TriggerTutorial(42);                           // unknown: counts as completed
        Assert.Equal(1, d.QueuedFixedCount);
        Assert.True(d.IsCompleted(42));
        Assert.False(d.IsCompleted(TutorialsGroup.WHEEL));
    }

    [Fact]
    public void A_lesson_waits_while_a_locked_popup_keeps_the_hub_busy()
    {
        using var rig = new TutorialRig();
        rig.SetProgress(1, TutorialsGroup.UPGRADE_UNIT);
        rig.OpenHome();
        rig.Hub.ShowMissionDetailPanel();
        rig.Settle();
        // Locking the open popup keeps the hub busy. The queued wheel lesson must then stay queued
        // for all 60 frames and not start over the popup.
        rig.Director.LockPanel(rig.Hub.MissionDetailPanel);
        rig.Director.TriggerTutorial(TutorialsGroup.WHEEL);
        rig.Step(60);
        Assert.Null(rig.Director.RunningTutorial);
        Assert.True(rig.Hub.IsBusy);

        rig.Director.UnlockAllPanels();
        rig.Home.Hub.MissionDetailPanel!.Back();
        rig.Settle();
        rig.StepUntil(() => rig.Director.RunningTutorial is TutorialWheel, "the wheel lesson starts once the hub is free");
    }

    [Fact]
    public void The_input_blocker_swallows_touches_for_its_time_and_then_goes()
    {
        using var rig = new TutorialRig();
        rig.OpenHome();
        TutorialsManager d = rig.Director;
        // The routine runs on the director, so it only advances as the rig steps frames.
        d.StartRoutine(d.IEBlockInputWhileWaiting(0.5f, true));
        rig.Step();
        Assert.True(d.mImgBlocker!.Owner.ActiveInHierarchy);
        rig.Tap(rig.Menu.btnFight!);
        Assert.Same(rig.Menu, rig.Hub.TopPanel);
        // These frames, on top of those spent by the tap, must carry the clock past the half
        // second. The same Fight tap then gets through, which shows that the blocker was what
        // stopped the first one.
        rig.Step(40);
        Assert.False(d.mImgBlocker.Owner.ActiveInHierarchy);
        rig.Tap(rig.Menu.btnFight!);
        Assert.IsType<MissionDetailPanel>(rig.Hub.TopPanel);
    }

    [Fact]
    public void Skipping_ends_the_running_lesson_unsaved_and_frees_the_screen()
    {
        using var rig = new TutorialRig();
        rig.SetProgress(1);
        rig.OpenHome();
        // Waiting for the focus makes sure the lesson is running with its overlay up, so skipping
        // has something to clear away.
        rig.WaitFocusOn(rig.Menu.btnCharacters[0].objectTap!, "the upgrade lesson points at the first hero");
        rig.Director.SkipFixedTutotiral();
        rig.Step(3);
        Assert.False(rig.MaskerOn);
        Assert.False(rig.Completed(TutorialsGroup.UPGRADE_UNIT));
        Assert.Null(rig.Director.RunningTutorial);
        Assert.Empty(rig.Director.LockedPanels);
    }
}

public sealed class TooltipTutorialTests
{
    /// <summary>
    /// A lesson with no content that records how the director drives it. Its process ends at once
    /// and does not complete it, so the test decides when it is finished by calling End.
    /// </summary>
    private sealed class ShopHint : TutorialController
    {
        public int starts, pauses, resumes;

        public ShopHint() : base(TutorialsGroup.SHOP, true)
        {
        }

        public override void Start()
        {
            // The base start still runs, so the director sees an ordinary lesson and the counter
            // only observes.
            base.Start();
            starts++;
        }

        public override System.Collections.IEnumerator IEProcess()
        {
            yield break;
        }

        public override void Pause() => pauses++;

        public override void Resume() => resumes++;

        public override void OnAnyChildHide(ZiRozovBasePanel? pPanel)
        {
        }

        public override void OnAnyChildShow(ZiRozovBasePanel? pPanel)
        {
        }
    }

    [Fact]
    public void A_tooltip_lesson_asked_for_during_a_fixed_run_starts_once_the_run_has_ended()
    {
        using var rig = new TutorialRig();
        rig.SetProgress(1);
        rig.OpenHome();
        var hint = new ShopHint();
        // The shop lesson has no controller of its own, and a request for it is ignored until one
        // is registered.
        rig.Director.Register(hint);
        rig.WaitFocusOn(rig.Menu.btnCharacters[0].objectTap!, "the upgrade lesson runs");
        rig.Director.TriggerTutorial(TutorialsGroup.SHOP);
        rig.Step(5);
        // The upgrade lesson still holds the fixed run, so the hint has to wait however many
        // frames pass.
        Assert.Equal(0, hint.starts);

        rig.Director.SkipFixedTutotiral();
        rig.StepUntil(() => hint.starts == 1, "the hint starts in the first scheduler step after the run");
        Assert.Equal(1, hint.resumes);
        // Asking again for a hint that is already running must not start it a second time.
        rig.Director.TriggerTutorial(TutorialsGroup.SHOP);
        Assert.Equal(1, hint.starts);

        // finishing it drops it from the running hints
        hint.End(true);
        Assert.True(rig.Completed(TutorialsGroup.SHOP));
        // Completing a lesson that is already complete must be harmless and leave it complete.
        rig.Director.Complete(TutorialsGroup.SHOP);
        Assert.True(rig.Director.IsCompleted(TutorialsGroup.SHOP));
    }
}
