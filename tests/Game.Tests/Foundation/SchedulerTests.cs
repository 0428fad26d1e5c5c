/*
 * Checks the frame-driven scheduler behind WaitUtil: countdowns, conditions, queued actions,
 * updaters, task waits and routines. Tests register work through WaitUtil, step a headless host a
 * known number of frames, and compare what ran with the time that passed. TaskletMediator.Instance
 * is the shared scheduler object; it goes idle when nothing is registered and wakes when work
 * arrives. Countdowns follow game time unless marked unscaled, so several tests set the time scale
 * to zero to tell the two apart. CustomWait and the staging of a DataGroup are checked at the end
 * in the same manner.
 */
using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using Utilities.Pattern.Data;
using CountdownEvent = Utilities.Common.WaitUtil.CountdownEvent;
using ConditionEvent = Utilities.Common.WaitUtil.ConditionEvent;
using CustomWait = Utilities.Common.CustomWait;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class SchedulerTests
{
    /// <summary>
    /// The length of one step when a host is started without its own Delta; tests use it to turn
    /// frame counts into seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_record_with_a_known_id_takes_the_older_ones_place_and_anonymous_records_all_run()
    {
        using var host = HeadlessHost.Start();
        var calls = new List<string>();
        var older = WaitUtil.Start(new CountdownEvent(7) { waitTime = 0.1f, doSomething = _ => calls.Add("old7") });
        WaitUtil.Start(0.1f, _ => calls.Add("anonA"));
        WaitUtil.Start(0.1f, _ => calls.Add("anonB"));
        // Id 7 is already waiting, so this record replaces it and "old7" must never run. Records
        // without an id do not replace each other, which leaves three in the list.
        var newer = WaitUtil.Start(new CountdownEvent(7) { waitTime = 0.1f, doSomething = _ => calls.Add("new7") });

        List<CountdownEvent> list = TaskletMediator.Instance.CountdownEvents.mCountdownEvents;
        Assert.Equal(3, list.Count);
        Assert.Same(newer, list[0]); // in the older record's place, not appended
        Assert.False(older.IsRegistered);

        host.Step(10);
        Assert.Equal(new[] { "anonB", "anonA", "new7" }, calls); // walked last to first
    }

    [Fact]
    public void Removing_by_id_zero_cancels_the_first_anonymous_countdown_only()
    {
        using var host = HeadlessHost.Start();
        var calls = new List<string>();
        WaitUtil.Start(0f, _ => calls.Add("first"));
        WaitUtil.Start(0f, _ => calls.Add("second"));
        // Anonymous countdowns share id 0, so removal by 0 matches them all but takes just the
        // first one found.
        WaitUtil.RemoveCountdownEvent(0);
        host.Step();
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void At_time_scale_zero_game_time_countdowns_wait_and_real_time_ones_fire()
    {
        using var host = HeadlessHost.Start();
        Time.TimeScale = 0f;
        bool game = false, real = false;
        WaitUtil.Start(2f, false, _ => game = true);
        WaitUtil.Start(2f, true, _ => real = true);
        host.Step(150); // 2.5 real seconds
        Assert.True(real);
        Assert.False(game);

        Time.TimeScale = 1f;
        // The game countdown gained nothing while paused, so it needs its full two seconds now:
        // 120 frames, plus one for float rounding.
        host.Step(121);
        Assert.True(game);
    }

    [Fact]
    public void A_zero_wait_fires_in_the_first_late_step_with_that_frames_delta_as_overshoot()
    {
        using var host = HeadlessHost.Start();
        float overshoot = -1;
        WaitUtil.Start(0f, o => overshoot = o);
        host.Step();
        // One frame has elapsed against a wait of 0, so the overshoot is the whole frame, 1/60 s.
        Assert.Equal(Frame, overshoot, 5);
    }

    [Fact]
    public void Auto_restart_fires_every_wait_without_carrying_the_overshoot_and_break_conditions_stop_silently()
    {
        using var host = HeadlessHost.Start();
        int fired = 0;
        var repeating = WaitUtil.Start(new CountdownEvent(0) { waitTime = 0.5f, autoRestart = true, doSomething = _ => fired++ });
        host.Step(30);  // 0.5 s: the 30th frame reaches the wait (float sums may land one frame later)
        host.Step(1);
        Assert.Equal(1, fired);
        host.Step(30);
        Assert.Equal(2, fired);
        Assert.True(repeating.IsRegistered);

        bool broken = false;
        int restartedCalls = 0, leftCalls = 0;
        var restarting = WaitUtil.Start(new CountdownEvent(0) { waitTime = 0.1f, autoRestart = true, breakCondition = () => broken, doSomething = _ => restartedCalls++ });
        var leaving = WaitUtil.Start(new CountdownEvent(0) { waitTime = 0.1f, breakCondition = () => broken, doSomething = _ => leftCalls++ });
        host.Step(2);
        broken = true;
        // Only two frames of the 0.1 s wait have passed, so neither record was due. The break
        // resets the auto-restarting one to zero and keeps it, and drops the other, without
        // calling either callback.
        host.Step();
        Assert.Equal(0, restartedCalls);
        Assert.Equal(0, leftCalls);
        Assert.True(restarting.IsRegistered);
        Assert.Equal(0f, restarting.Elapsed);
        Assert.False(leaving.IsRegistered);
    }

    [Fact]
    public void A_callback_that_registers_its_own_record_again_keeps_it_waiting()
    {
        using var host = HeadlessHost.Start();
        int fired = 0;
        var e = new CountdownEvent(3) { waitTime = 0.05f };
        e.doSomething = _ =>
        {
            fired++;
            // The record is registered again from inside its own callback, so the scheduler's
            // clean-up after firing must not remove it. The third call does not register it, which
            // ends the chain; 30 frames leave ample room for three waits of 0.05 s.
            if (fired < 3)
                e.Run();
        };
        WaitUtil.Start(e);
        host.Step(30);
        Assert.Equal(3, fired);
        Assert.False(e.IsRegistered);
    }

    [Fact]
    public void Real_time_countdowns_catch_up_once_on_the_time_away_after_a_return_to_the_foreground()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc));
        using var host = HeadlessHost.Start(new HostOptions { Clock = clock });
        var real = WaitUtil.Start(new CountdownEvent(0) { waitTime = 100f, unscaledTime = true, doSomething = _ => { } });
        var game = WaitUtil.Start(new CountdownEvent(0) { waitTime = 100f, doSomething = _ => { } });
        host.Step();
        host.Runtime.NotifyPause(true);
        host.Runtime.NotifyPause(false);
        // The clock moves after the return notice, so the gap must be measured at the next frame
        // and not inside the notice.
        clock.Advance(TimeSpan.FromSeconds(5)); // between the return notice and the next frame
        host.Step();
        Assert.Equal(5f + (3 * Frame), real.Elapsed, 3); // two frames plus the gap, which includes the frame's own clock step
        Assert.Equal(2 * Frame, game.Elapsed, 4);
        // The time away is added only once: this step brings a single frame, from 5 s + 3 frames
        // to 5 s + 4.
        host.Step();
        Assert.Equal(5f + (4 * Frame), real.Elapsed, 3);
    }

    [Fact]
    public void Conditions_trigger_in_the_next_late_step_and_call_their_update_until_then()
    {
        using var host = HeadlessHost.Start();
        bool open = false;
        int triggered = 0, updates = 0;
        WaitUtil.Start(new ConditionEvent(0) { triggerCondition = () => open, onTrigger = () => triggered++, onUpdate = () => updates++ });
        host.Step(3);
        Assert.Equal(3, updates);
        open = true;
        Assert.Equal(0, triggered);
        // In the frame where the condition holds, the trigger runs instead of the update, so
        // updates stay at 3. The record is then gone, which keeps the trigger at one call over
        // three frames.
        host.Step(3);
        Assert.Equal(1, triggered);
        Assert.Equal(3, updates);

        bool ranAtOnce = false;
        WaitUtil.Start(() => true, () => ranAtOnce = true);
        // A condition that is already true still waits for the next step; registering never runs
        // the callback itself.
        Assert.False(ranAtOnce);
        host.Step();
        Assert.True(ranAtOnce);
    }

    [Fact]
    public void Queued_actions_run_one_per_frame_and_a_queue_on_an_idle_scheduler_wakes_it()
    {
        using var host = HeadlessHost.Start();
        // An empty countdown brings the scheduler up and then runs out, so the idle state below is
        // reached after real work.
        WaitUtil.Start(0f, _ => { });
        host.Step(3);
        Assert.False(TaskletMediator.Instance.IsAwake); // nothing left: idle

        var ran = new List<int>();
        WaitUtil.Enqueue(() => ran.Add(1));
        WaitUtil.Enqueue(() => ran.Add(2));
        WaitUtil.Enqueue(() => ran.Add(3));
        Assert.True(TaskletMediator.Instance.IsAwake);
        host.Step();
        Assert.Equal(new[] { 1 }, ran);
        host.Step(2);
        Assert.Equal(new[] { 1, 2, 3 }, ran);
        // After the last action one more frame is needed for the scheduler to find the queue empty
        // and go idle.
        host.Step();
        Assert.False(TaskletMediator.Instance.IsAwake);
    }

    [Fact]
    public void An_updater_added_twice_is_listed_once_and_gets_the_real_delta()
    {
        using var host = HeadlessHost.Start();
        Time.TimeScale = 0f;
        var u = new CountingUpdater();
        WaitUtil.AddUpdate(u);
        WaitUtil.AddUpdate(u);
        host.Step(4);
        Assert.Equal(4, u.Calls);
        // The time scale is zero, so only real time can add up to 4/60 s. A double listing would
        // have given 8 calls.
        Assert.Equal(4 * Frame, u.Total, 4);
        WaitUtil.RemoveUpdate(u);
        host.Step(2);
        Assert.Equal(4, u.Calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_dropped_while_the_other_records_keep_running()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        int good = 0, goodCondition = 0;
        WaitUtil.Start(new CountdownEvent(0) { waitTime = 0.1f, autoRestart = true, doSomething = _ => good++ });
        // It restarts with a wait of 0, so if it stayed registered after throwing it would throw
        // again on the following frames.
        var badCountdown = WaitUtil.Start(new CountdownEvent(0) { waitTime = 0f, autoRestart = true, doSomething = _ => throw new InvalidOperationException("broken countdown") });
        var badCondition = WaitUtil.Start(new ConditionEvent(0) { triggerCondition = () => throw new InvalidOperationException("broken condition"), onTrigger = () => { } });
        WaitUtil.Start(new ConditionEvent(0) { triggerCondition = () => good >= 2, onTrigger = () => goodCondition++ });
        var badUpdater = new ThrowingUpdater();
        WaitUtil.AddUpdate(badUpdater);

        // 20 frames are about 0.33 s, enough for the good countdown to fire twice, which the good
        // condition waits for.
        host.Step(20);
        Assert.True(good >= 2);
        Assert.Equal(1, goodCondition);
        Assert.False(badCountdown.IsRegistered);
        Assert.False(badCondition.IsRegistered);
        Assert.Equal(1, badUpdater.Calls);
        Assert.Equal(3, log.Count(LogLevel.Exception)); // once each, not once a frame
    }

    [Fact]
    public void A_finished_task_calls_back_on_the_main_thread_whether_it_ran_faulted_or_was_cancelled()
    {
        using var host = HeadlessHost.Start();
        var done = new List<string>();
        WaitUtil.WaitTask(Task.FromException(new InvalidOperationException("cloud down")), () => done.Add("faulted"));
        WaitUtil.WaitTask(Task.FromCanceled(new CancellationToken(true)), () => done.Add("cancelled"));
        var pending = new TaskCompletionSource();
        WaitUtil.WaitTask(pending.Task, () => done.Add("ran"));
        host.Step();
        // Both tasks had ended before the first step, and waits are walked last to first, so the
        // cancelled one reports first. The pending task holds back only its own callback.
        Assert.Equal(new[] { "cancelled", "faulted" }, done);
        // Completing the task does not run the callback here; it runs in the following step.
        pending.SetResult();
        host.Step();
        Assert.Equal(3, done.Count);
    }

    [Fact]
    public void The_scheduler_is_one_hidden_object_that_survives_scene_loads_and_runs_routines_while_idle()
    {
        using var host = HeadlessHost.Start();
        host.Runtime.Scenes.Register("Other", _ => new SceneObject("thing"));
        TaskletMediator first = TaskletMediator.Instance;
        Assert.Equal("TaskletMedator", first.Owner.Name);
        Assert.Equal(ObjectFlags.Hidden | ObjectFlags.NotSaved, first.Owner.Flags & (ObjectFlags.Hidden | ObjectFlags.NotSaved));
        host.Step();
        host.LoadScene("Other");
        host.Step();
        Assert.Same(first, TaskletMediator.Instance);
        Assert.False(first.IsDestroyed);

        Time.TimeScale = 0f;
        Assert.False(first.IsAwake);
        // With no records the scheduler is idle, yet it must still drive the routine. Half a real
        // second is 30 frames: not done after 20, done by 32, even at time scale zero.
        Routine r = TaskletUtil.StartTasklet(TaskletUtil.WaitForRealSeconds(0.5f));
        host.Step(20);
        Assert.False(r.IsDone);
        host.Step(12);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Custom_wait_completes_after_its_wait_less_offset_or_breaks_without_completing()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.05f });
        host.Step();
        bool completed = false;
        var w = new CustomWait { waitTime = 1f, offsetTime = 0.25f, onComplete = () => completed = true };
        w.Run();
        host.Step(13); // the first step counts at once: 14 steps of 0.05 s = 0.70 s
        Assert.False(completed);
        Assert.True(w.isRunning);
        // The wait ends at 1 - 0.25 = 0.75 s. Two more steps bring 0.70 s to 0.80 s and pass it.
        host.Step(2);
        Assert.True(completed);
        Assert.False(w.isRunning);

        bool stop = false, broke = false, completed2 = false;
        var b = new CustomWait { waitTime = 1f, breakCondition = () => stop, onBreak = () => broke = true, onComplete = () => completed2 = true };
        b.Run();
        host.Step(3);
        stop = true;
        // 30 steps are 1.5 s, longer than the whole wait, so a break that failed to stop it would
        // also have completed it.
        host.Step(30);
        Assert.True(broke);
        Assert.False(completed2);
    }

    [Fact]
    public void Asynchronous_staging_of_a_saved_group_runs_on_the_scheduler_one_leaf_a_frame()
    {
        using var host = HeadlessHost.Start();
        DataSaver saver = DataSaverContainer.CreateSaver("stagingTest", null)!;
        var group = new DataGroup(5);
        IntegerData a = group.AddData(new IntegerData(0, 0));
        IntegerData b = group.AddData(new IntegerData(1, 0));
        group.Load(string.Empty, saver.IdString);
        a.Value = 3;
        b.Value = 4;
        bool done = false;
        group.StageAsync(() => done = true);
        // StageAsync returns with the work still under way; the flag shows that before any frame
        // has run.
        Assert.True(group.IsStagging);
        host.Step(3);
        Assert.True(done);
        Assert.False(a.Changed);
        Assert.False(b.Changed);
        // The key joins group id 5 and leaf id 1. No Save is called, so this looks at the saver's
        // current data and not at the stored text.
        Assert.Contains("\"5.1\"", saver.GetCurrentData(), StringComparison.Ordinal);
    }

    private sealed class CountingUpdater : IUpdate
    {
        /// <summary>
        /// Kept apart from Total so that a wrong number of calls and a wrong delta fail separate
        /// checks.
        /// </summary>
        public int Calls;
        public float Total;

        public void Update(float pDetalTime)
        {
            Calls++;
            Total += pDetalTime;
        }
    }

    private sealed class ThrowingUpdater : IUpdate
    {
        public int Calls;

        public void Update(float pDetalTime)
        {
            // Counted before the throw, so the failing call is included and a count of 1 means the
            // updater was not called again.
            Calls++;
            throw new InvalidOperationException("broken updater");
        }
    }
}
