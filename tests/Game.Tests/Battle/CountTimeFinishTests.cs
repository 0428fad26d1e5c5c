/*
 * Drives the CountTimeFinish service by hand through UpdateMe and compares the order of its
 * callbacks with an expected list. Done and Tick write to the shared calls list, and xUnit creates
 * a new instance of the class per test, so keys start at 1 and the list starts empty. The expected
 * orders rest on two rules of the service: a pass visits the newest row first, and a completed row
 * stays until a later pass removes it. Init has to come before SetInfo, and after Destroy no timer
 * can be started.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using Brakmoor.Game.Tests.Foundation;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The battle's keyed countdowns: fractions, completion, loops, stops from inside callbacks and key hand-out.</summary>
public sealed class CountTimeFinishTests : IDisposable
{
    private readonly CountTimeFinish timers = new();
    private readonly List<string> calls = new();

    /// <summary>
    /// The fixed seed makes the random loop periods the same on every run.
    /// </summary>
    public CountTimeFinishTests() => timers.Init(new RandomSource(11));

    /// <summary>
    /// May be the second Destroy on the same service, as one test already calls it from a callback,
    /// so the call has to be repeatable.
    /// </summary>
    public void Dispose() => timers.Destroy();

    private void Done(int key) => calls.Add("done " + key);

    /// <summary>
    /// Rounds to three decimals and drops trailing zeros, so 0.5 is written as "0.5" and a finished
    /// timer as "0".
    /// </summary>
    private void Tick(int key, float fraction) => calls.Add("tick " + key + " " + fraction.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void The_fraction_runs_from_one_to_exactly_zero_and_completion_follows_in_the_same_pass()
    {
        // The fraction is the time left over the first duration. Quarter steps are exact in
        // binary, so the fourth pass lands on 0 and completes; the fifth calls nothing and removes
        // the row.
        int key = timers.SetInfo(1f, Done, Tick);
        for (int i = 0; i < 5; i++)
            timers.UpdateMe(0.25f);
        Assert.Equal(new[] { "tick 1 0.75", "tick 1 0.5", "tick 1 0.25", "tick 1 0", "done 1" }, calls);
        Assert.Equal(1, key);
        Assert.Equal(0, timers.Count); // marked at completion, gone at the pass after
    }

    [Fact]
    public void A_zero_time_frame_keeps_running_timers_and_repeats_their_fraction_but_completes_a_zero_duration()
    {
        timers.SetInfo(2f, Done, Tick);
        timers.UpdateMe(1f);
        timers.UpdateMe(0f);
        timers.UpdateMe(0f);
        // This timer has the newer row, so in the next pass its completion comes before the
        // repeated tick of key 1.
        int instant = timers.SetInfo(0f, Done);
        timers.UpdateMe(0f);
        Assert.Equal(new[] { "tick 1 0.5", "tick 1 0.5", "tick 1 0.5", "done " + instant, "tick 1 0.5" }, calls);
    }

    [Fact]
    public void Stop_silences_a_timer_and_ignores_zero_unknown_and_repeated_keys()
    {
        using var log = new LogCapture();
        int a = timers.SetInfo(1f, Done, Tick);
        int b = timers.SetInfo(1f, Done);
        timers.Stop(a);
        timers.Stop(a);
        timers.Stop(0);
        timers.Stop(-4);
        timers.Stop(999);
        Assert.False(timers.IsRunning(a));
        Assert.True(timers.IsRunning(b));
        // Five seconds exceed both durations, yet the stopped timer is silent and the other
        // completes once.
        timers.UpdateMe(5f);
        Assert.Equal(new[] { "done " + b }, calls);
        timers.UpdateMe(0f);
        Assert.Equal(0, timers.Count);
        // None of the useless Stop calls above may leave a "COUNT TIME" log entry.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("COUNT TIME", StringComparison.Ordinal));
    }

    [Fact]
    public void Stopping_itself_in_its_completion_ends_a_plain_timer_as_usual_and_a_loop_for_good()
    {
        // The lambdas capture these variables, so they need a value before SetInfo returns the
        // key. Callbacks run inside UpdateMe, by which time the real keys are stored.
        int plain = 0, loop = 0;
        plain = timers.SetInfo(1f, k => { Done(k); timers.Stop(plain); });
        loop = timers.SetInfo(1f, k => { Done(k); timers.Stop(loop); }, Tick, loop: true);
        // Left alone, the loop would complete in each of the four passes; a single "done 2" shows
        // that the stop outlasts the re-arming.
        for (int i = 0; i < 4; i++)
            timers.UpdateMe(1f);
        Assert.Equal(new[] { "tick 2 0", "done 2", "done 1" }, calls);
        Assert.Equal(0, timers.Count);
    }

    [Fact]
    public void A_timer_stopped_by_its_own_last_update_does_not_complete()
    {
        int key = 0;
        // The update callback runs with fraction 0 before completion is decided, so stopping there
        // suppresses Done.
        key = timers.SetInfo(1f, Done, (k, f) => { Tick(k, f); timers.Stop(key); });
        timers.UpdateMe(1f);
        Assert.Equal(new[] { "tick 1 0" }, calls);
    }

    [Fact]
    public void Timers_started_in_a_callback_wait_for_the_next_pass()
    {
        timers.SetInfo(1f, k =>
        {
            Done(k);
            timers.SetInfo(0f, Done);
            timers.SetInfo(0.5f, Done, Tick);
        });
        // Keys 2 and 3 are created during this pass and must not take its one second, or both
        // would complete at once. In the next pass key 3, the newer, ticks at 0.25 / 0.5 before
        // key 2 completes.
        timers.UpdateMe(1f);
        Assert.Equal(new[] { "done 1" }, calls);
        timers.UpdateMe(0.25f);
        Assert.Equal(new[] { "done 1", "tick 3 0.5", "done 2" }, calls);
    }

    [Fact]
    public void A_timer_stopped_by_a_later_row_before_the_walk_reaches_it_is_removed_in_the_same_pass()
    {
        int low = timers.SetInfo(1f, Done, Tick);            // row 0: visited last
        timers.SetInfo(0.5f, k => { Done(k); timers.Stop(low); });
        timers.UpdateMe(1f);
        Assert.Equal(new[] { "done 2" }, calls);
        timers.UpdateMe(0f); // the completed row goes now
        Assert.Equal(0, timers.Count);
    }

    [Fact]
    public void Keys_of_ended_timers_are_never_handed_out_again_so_a_stale_key_stops_nothing()
    {
        int a = timers.SetInfo(0f, Done), b = timers.SetInfo(0f, Done), c = timers.SetInfo(0f, Done);
        // The first pass completes the three timers and the second removes their rows, so the next
        // key is drawn with an empty table.
        timers.UpdateMe(0f);
        timers.UpdateMe(0f);
        Assert.Equal(0, timers.Count);
        int d = timers.SetInfo(1f, Done, Tick);
        Assert.Equal(new[] { 1, 2, 3, 4 }, new[] { a, b, c, d });

        // A caller that forgot to zero its field stops its old key: the new timer keeps running.
        timers.Stop(a);
        timers.Stop(c);
        timers.UpdateMe(1f);
        Assert.Contains("done 4", calls);
    }

    [Fact]
    public void The_key_counter_wraps_past_the_largest_int_and_skips_keys_in_use()
    {
        int running = timers.SetInfo(100f, Done); // key 1
        Assert.Equal(1, running);
        // Placed one below the largest int, so the next key is the maximum and the one after
        // wraps. Key 1 is still running, which makes the result 2; zero is not handed out, being
        // what SetInfo returns on failure.
        timers.LastKey = 2147483646;
        Assert.Equal(2147483647, timers.SetInfo(1f, Done));
        Assert.Equal(2, timers.SetInfo(1f, Done));
        timers.LastKey = 2147483646;
        Assert.Equal(3, timers.SetInfo(1f, Done)); // 2147483647 and 2 still run
    }

    [Theory]
    [InlineData(2f, 1.5f, 1.5f, 1.5f, 1.5f)]  // fixed period
    [InlineData(2f, 0f, 0f, 2f, 2f)]          // repeats the first duration
    [InlineData(2f, 1f, 3f, 1f, 3f)]          // drawn each cycle
    public void A_loop_re_arms_with_its_period_rule(float first, float min, float max, float low, float high)
    {
        var fractions = new List<float>();
        timers.SetInfo(first, Done, (_, f) => fractions.Add(f), loop: true, mTimeRdMin: min, mTimeRdMax: max);
        // Completes the first duration exactly; from here on the timer runs on its re-armed
        // period.
        timers.UpdateMe(first);
        var periods = new List<float>();
        for (int cycle = 0; cycle < 12; cycle++)
        {
            fractions.Clear();
            // A frame of zero time reads the fraction without using up any of the period. A
            // fraction of 0.75 against a first duration of 2 means a period of 1.5.
            timers.UpdateMe(0f);
            float period = fractions[0] * first; // the fraction is taken against the first duration
            periods.Add(period);
            // The small excess makes sure that rounding leaves no time over. It must not carry
            // into the next period, since 0.001 is more than the tolerance of 0.0001 checked
            // below.
            timers.UpdateMe(period + 1e-3f);
        }
        Assert.All(periods, p => Assert.InRange(p, low - 1e-4f, high + 1e-4f));
        // One completion of the first duration plus twelve cycles.
        Assert.Equal(13, calls.Count);
        if (low != high)
        {
            Assert.True(periods.Distinct().Count() > 6, "random periods should vary per cycle");
            Assert.Contains(periods, p => p > first); // a longer cycle starts above 1
        }
    }

    [Fact]
    public void Ending_the_battle_from_a_callback_stops_the_pass_cleanly()
    {
        using var log = new LogCapture();
        timers.SetInfo(1f, Done);
        timers.SetInfo(1f, k => { Done(k); timers.Destroy(); });
        timers.SetInfo(1f, Done);
        // Row 3 completes, row 2 destroys the service, and row 1 must not be visited although its
        // time is also up.
        timers.UpdateMe(1f);
        Assert.Equal(new[] { "done 3", "done 2" }, calls);
        timers.UpdateMe(1f);
        // With the service destroyed, SetInfo returns 0 as its failure key and logs an error.
        Assert.Equal(0, timers.SetInfo(1f, Done));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no battle", StringComparison.Ordinal));
    }

    [Fact]
    public void Serial_and_parallel_passes_give_identical_timers()
    {
        // Runs the same workload in the given mode and returns a hash of it. Both seeds are fixed,
        // so the job mode is the sole difference between two runs.
        ulong Run(JobMode mode)
        {
            var service = new CountTimeFinish { Mode = mode };
            service.Init(new RandomSource(5));
            var source = new RandomSource(9);
            // Completed keys are folded in by xor and multiplication, so the result depends on
            // their order as well as on which timers completed.
            ulong trace = 14695981039346656037UL;
            for (int i = 0; i < 3000; i++)
                service.SetInfo(source.Range(0f, 4f), k => trace = (trace ^ (uint)k) * 1099511628211UL, null, i % 3 == 0, i % 2, 2f);
            // 240 frames of 1/60 s cover about four seconds, the longest first duration that is
            // drawn.
            for (int frame = 0; frame < 240; frame++)
            {
                service.UpdateMe(1f / 60f);
                // Hashing the state after each frame exposes a difference that would have evened
                // out by the end.
                trace = service.HashState(trace);
            }
            service.Destroy();
            return trace;
        }

        Assert.Equal(Run(JobMode.Serial), Run(JobMode.Parallel));
    }

    [Fact]
    public void Init_makes_the_static_instance_and_destroy_keeps_it()
    {
        var other = new CountTimeFinish();
        // The constructor has already run Init on another service, so this shows that the latest
        // Init takes over the static instance.
        other.Init(new RandomSource(1));
        Assert.Same(other, CountTimeFinish.instance);
        other.Destroy();
        Assert.Same(other, CountTimeFinish.instance);
        Assert.Equal(0, other.Count);
    }
}
