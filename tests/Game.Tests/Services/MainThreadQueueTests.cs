/*
 * Checks how RuntimeHelper brings work to the main thread: RunOnMainThread puts an action in a
 * shared queue, and the next host.Step runs what was waiting there. It also passes on the host's
 * pause and focus changes to registered callbacks. Each test starts its own host and calls Init
 * before it relies on the helper; one test first removes the helper to see what happens without
 * it. Errors are gathered through the static Log.EntryAdded event, so handlers are detached in a
 * finally block.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Service.Ads;

namespace Brakmoor.Game.Tests.Services;

public class MainThreadQueueTests
{
    [Fact]
    public void Actions_from_worker_threads_run_on_the_main_thread_in_the_next_frame_in_order()
    {
        using var host = HeadlessHost.Start();
        RuntimeHelper.Init();
        var ran = new List<(int Index, bool OnMain)>();
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            // Each worker's actions keep their order; the queue is shared by all of them.
            for (int k = 0; k < 25; k++)
            {
                // Packs worker and position into one number: worker 2's action 7 becomes 207, and
                // 207 / 100 and 207 % 100 give them back.
                int n = i * 100 + k;
                RuntimeHelper.RunOnMainThread(() => ran.Add((n, host.Runtime.IsMainThread)));
            }
        })).ToArray();
        foreach (Thread t in threads)
            t.Start();
        // All workers must be done before the count is read. No frame has been stepped yet, so 100
        // actions wait and none has run.
        foreach (Thread t in threads)
            t.Join();
        Assert.Empty(ran);
        Assert.Equal(100, RuntimeHelper.QueuedCount);
        host.Step();
        Assert.Equal(100, ran.Count);
        Assert.All(ran, r => Assert.True(r.OnMain));
        // Which worker's action comes first is up to the thread scheduler, so only the order
        // within each worker is compared.
        for (int i = 0; i < 4; i++)
        {
            int[] mine = ran.Where(r => r.Index / 100 == i).Select(r => r.Index % 100).ToArray();
            Assert.Equal(Enumerable.Range(0, 25), mine);
        }
        Assert.Equal(0, RuntimeHelper.QueuedCount);
    }

    [Fact]
    public void A_failing_action_costs_nothing_after_it_and_an_action_may_queue_the_next()
    {
        using var host = HeadlessHost.Start();
        RuntimeHelper.Init();
        var ran = new List<string>();
        var errors = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.Level == LogLevel.Error)
                errors.Add(e.Message);
        }
        Log.EntryAdded += OnLog;
        try
        {
            RuntimeHelper.RunOnMainThread(() => ran.Add("first"));
            RuntimeHelper.RunOnMainThread(() => throw new InvalidOperationException("broken"));
            RuntimeHelper.RunOnMainThread(() =>
            {
                ran.Add("after the failure");
                RuntimeHelper.RunOnMainThread(() => ran.Add("queued by an action"));
            });
            // The action queued from inside another one waits for the following step; an action
            // that keeps queueing itself therefore cannot hold a frame forever.
            host.Step();
            Assert.Equal(new[] { "first", "after the failure" }, ran);
            // The exception ends up in the log and does not leave Step, which is why the third
            // action still runs.
            Assert.Contains(errors, m => m.Contains("broken", StringComparison.Ordinal));
            host.Step();
            Assert.Equal("queued by an action", ran[^1]);
        }
        finally
        {
            Log.EntryAdded -= OnLog;
        }
    }

    [Fact]
    public void Without_a_helper_an_action_is_dropped_with_an_error_and_a_null_action_is_refused()
    {
        using var host = HeadlessHost.Start();
        RuntimeHelper.DestroyProxy();
        var errors = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.Level == LogLevel.Error)
                errors.Add(e.Message);
        }
        Log.EntryAdded += OnLog;
        try
        {
            bool ran = false;
            RuntimeHelper.RunOnMainThread(() => ran = true);
            Assert.Contains("Using RunOnMainThread without initializing Helper.", errors);
            // A helper made afterwards does not bring the action back: it was dropped, not kept
            // for later.
            RuntimeHelper.Init();
            host.Step();
            Assert.False(ran);
            // Null is refused at the call, where the caller can be found, and not a frame later.
            Assert.Throws<ArgumentNullException>(() => RuntimeHelper.RunOnMainThread(null!));
        }
        finally
        {
            Log.EntryAdded -= OnLog;
        }
    }

    [Fact]
    public void Focus_and_pause_callbacks_all_run_even_when_one_throws()
    {
        using var host = HeadlessHost.Start();
        RuntimeHelper.Init();
        var heard = new List<string>();
        Action<bool> broken = _ => throw new InvalidOperationException("broken");
        Action<bool> pause = p => heard.Add("pause " + p);
        Action<bool> focus = v => heard.Add("focus " + v);
        // The throwing callback is registered first, so the others are heard only if its exception
        // is contained.
        RuntimeHelper.AddPauseCallback(broken);
        RuntimeHelper.AddPauseCallback(pause);
        // Registering the same delegate again has no effect: it is heard once below, and one
        // removal is enough.
        RuntimeHelper.AddPauseCallback(pause);
        RuntimeHelper.AddFocusCallback(focus);
        host.Runtime.NotifyPause(true);
        host.Runtime.NotifyFocus(false);
        Assert.Equal(new[] { "pause True", "focus False" }, heard);
        Assert.True(RuntimeHelper.RemovePauseCallback(pause));
        Assert.False(RuntimeHelper.RemovePauseCallback(pause));
    }
}
