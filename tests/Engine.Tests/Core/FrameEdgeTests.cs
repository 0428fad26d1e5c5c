/*
 * Pins down the order of work in a frame: the actors add lines to a shared journal, which is
 * compared after host.Step. Posted actions come first, then ticks, resumed routines, late ticks,
 * rendering and finally the end-of-frame waits. EndOfFrameTwice supplies the routine for the
 * waits, and a Recorder writes its tick lines to the same list. Clearing the journal before a step
 * limits the expected array to that frame.
 */
using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Core;

/// <summary>The two ends of a frame: work handed over from other threads, end-of-frame waits, and delayed destroys.</summary>
public sealed class FrameEdgeTests
{
    private sealed class Host : Behaviour
    {
    }

    private static IEnumerator EndOfFrameTwice(List<string> journal)
    {
        // Runs inside StartRoutine itself, up to the first yield, and so before any frame is
        // stepped.
        journal.Add("routine.begin");
        yield return WaitEndOfFrame.Instance;
        journal.Add("routine.end-of-frame-1");
        yield return WaitEndOfFrame.Instance;
        journal.Add("routine.end-of-frame-2");
        yield return null;
        journal.Add("routine.next-frame");
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_ticks_and_rendering_once_per_frame()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        Recorder r = new SceneObject("o").AddComponent(new Recorder { Journal = journal });
        host.Runtime.AddSystem(FramePhase.Render, () => journal.Add("render"));
        // One frame runs first and its entries are dropped, so the comparisons start from a
        // settled object.
        host.Step();
        journal.Clear();

        r.StartRoutine(EndOfFrameTwice(journal));
        host.Step();
        Assert.Equal(new[] { "routine.begin", "r.tick", "r.late", "render", "routine.end-of-frame-1" }, journal);
        journal.Clear();
        host.Step();
        // The second wait was yielded during the end of the last frame, yet it resumes a frame
        // later and not in the same phase.
        Assert.Equal(new[] { "r.tick", "r.late", "render", "routine.end-of-frame-2" }, journal);
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "r.tick", "routine.next-frame", "r.late", "render" }, journal);
    }

    [Fact]
    public void An_end_of_frame_wait_on_an_object_switched_off_never_resumes()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        Host h = new SceneObject("o").AddComponent<Host>();
        h.StartRoutine(EndOfFrameTwice(journal));
        // The routine has already written its first line by now; switching the object off drops
        // the rest.
        h.Owner.SetActive(false);
        host.Step(3);
        Assert.Equal(new[] { "routine.begin" }, journal);
    }

    [Fact]
    public void Actions_posted_from_other_threads_run_on_the_main_thread_at_the_next_frame_start()
    {
        using var host = HeadlessHost.Start();
        EngineRuntime rt = host.Runtime;
        var journal = new List<string>();
        Recorder r = new SceneObject("o").AddComponent(new Recorder { Journal = journal });
        host.Step();
        journal.Clear();
        bool onMain = false;
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
                rt.Post(() => { });
            rt.Post(() =>
            {
                onMain = rt.IsMainThread;
                journal.Add("posted");
                rt.Post(() => journal.Add("posted-again")); // waits for the frame after
            });
        });
        worker.Start();
        // Joining makes sure that all 101 posts, the 100 empty ones and the last, are queued
        // before they are counted.
        worker.Join();
        Assert.False(onMain);
        Assert.Equal(101, rt.PostedCount);

        host.Step();
        Assert.True(onMain);
        Assert.Equal(new[] { "posted", "r.tick", "r.late" }, journal);
        // The action posted from within an action is left for the next frame, so actions that keep
        // reposting cannot hold up one frame for ever.
        Assert.Equal(1, rt.PostedCount);
        host.Step();
        // The journal was not cleared, so index 3 is the first entry of this frame, ahead of its
        // tick.
        Assert.Equal("posted-again", journal[3]);
        Assert.Equal(0, rt.PostedCount);
    }

    [Fact]
    public void A_failing_posted_action_is_logged_and_the_rest_still_run()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        int ran = 0;
        host.Runtime.Post(() => throw new InvalidOperationException("reply handler broke"));
        host.Runtime.Post(() => ran++);
        host.Step();
        Assert.Equal(1, ran);
        Assert.True(log.Has(LogLevel.Exception, "posted to the main thread: reply handler broke"));
        // Null is refused in the call to Post, while the caller is still on the stack, and not
        // later in the frame.
        Assert.Throws<ArgumentNullException>(() => host.Runtime.Post(null!));
    }

    [Fact]
    public void Delayed_destroys_wait_game_time_and_tolerate_objects_destroyed_meanwhile()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.05f });
        var panel = new SceneObject("Panel");
        var spent = new SceneObject("Spent");
        var gone = new SceneObject("Gone");
        Host part = new SceneObject("Holder").AddComponent<Host>();
        SceneObject.Destroy(panel, 0.1f);
        SceneObject.Destroy(spent, 0f);
        SceneObject.Destroy(gone, 0.1f);
        SceneObject.Destroy(part, 0.1f);
        // Destroyed while its delayed destroy is still pending; that one must pass without harm
        // when it falls due.
        SceneObject.DestroyImmediate(gone);

        host.Step();
        Assert.True(spent.IsDestroyed);
        Assert.False(panel.IsDestroyed);
        Time.TimeScale = 0f; // paused: a delayed destroy waits with the game
        host.Step(5);
        Assert.False(panel.IsDestroyed);
        Time.TimeScale = 1f;
        // With the frame before the pause this makes 3 × 0.05 = 0.15 s of game time, past the
        // delay of 0.1. The five paused frames add nothing.
        host.Step(2);
        Assert.True(panel.IsDestroyed);
        Assert.True(part.IsDestroyed);
        // Destroying a component leaves the object that holds it alive.
        Assert.False(part.Owner.IsDestroyed);
    }
}
