/*
 * Checks the two frame rate meters by feeding them chosen frame times instead of waiting for real
 * ones. The plain counter is driven through its update method; the benchmark is a single shared
 * component that is stepped by hand, or by the host's frame loop in the last test. Both gather
 * frames until at least one second has passed and then turn them into a rate. The benchmark also
 * keeps the lowest and highest rate, waits out a delay first and reports through a callback.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;

namespace Brakmoor.Game.Tests.DevTools;

public sealed class FrameRateTests
{
    private static FPSCounter Run(params (int Count, float Seconds)[] steps)
    {
        var c = new FPSCounter();
        foreach ((int count, float seconds) in steps)
        {
            for (int i = 0; i < count; i++)
                c.Update(seconds);
        }
        return c;
    }

    /// <summary>
    /// A frame time of 1/64 is exact in binary, so 64 of them add up to exactly one second and the
    /// window closes on the 64th, not one later. The next frame opens a new window: the flag drops,
    /// the rate stays and the count is 1.
    /// </summary>
    [Fact]
    public void A_window_closes_at_one_second_and_reports_once()
    {
        var c = new FPSCounter();
        for (int i = 0; i < 63; i++)
        {
            c.Update(1f / 64);
            Assert.False(c.updated);
        }
        Assert.Equal(0, c.fps);
        c.Update(1f / 64);
        Assert.True(c.updated);
        Assert.Equal(64, c.fps);
        c.Update(1f / 64);
        Assert.False(c.updated);
        Assert.Equal(64, c.fps);
        Assert.Equal(1, c.mCountFrame);
    }

    [Theory]
    [InlineData(3, 0.375f, 0, 0f, 3)]          // 3 frames in 1.125 s: 2.67
    [InlineData(60, 1f / 64, 1, 1.0625f, 30)]  // 61 frames in 2 s: 30.5 goes to 30
    [InlineData(62, 1f / 64, 1, 1.03125f, 32)] // 63 frames in 2 s: 31.5 goes to 32
    public void Rates_round_to_the_nearest_with_halves_to_even(int n, float dt, int m, float last, int fps)
    {
        FPSCounter c = Run((n, dt), (m, last));
        Assert.True(c.updated);
        Assert.Equal(fps, c.fps);
        Assert.Equal(0f, c.mTimeEslap); // the time beyond the second is dropped
        Assert.Equal(0, c.mCountFrame);
    }

    /// <summary>
    /// Reading the instance first makes sure the component exists when the host runs its frame, so
    /// the tests start from a benchmark that has been through one.
    /// </summary>
    private static Benchmark Fresh(HeadlessHost host)
    {
        Benchmark b = Benchmark.Instance;
        host.Step();
        return b;
    }

    [Fact]
    public void A_run_keeps_the_lowest_and_highest_windows_and_ends_once_with_its_callback()
    {
        using HeadlessHost host = HeadlessHost.Start();
        Benchmark b = Fresh(host);
        Assert.False(b.Enabled);
        Assert.Equal("Benchmark", b.Owner.Name);
        var results = new List<(int, int, int)>();
        b.StartBenchmark(3f, (f, lo, hi) => results.Add((f, lo, hi)), 0.5f);
        for (int i = 0; i < 3; i++)
            b.Step(0.125f);  // inside the delay: nothing counted
        Assert.Equal(0, b.mCountFrame);
        for (int i = 0; i < 8; i++)
            b.Step(0.125f);  // 8 frames a second (the frame that ends the delay is the first counted)
        for (int i = 0; i < 32; i++)
            b.Step(1f / 32); // 32
        for (int i = 0; i < 16; i++)
            b.Step(1f / 16); // 16, and the duration runs out
        b.Step(1f / 16);     // stopped: nothing more
        Assert.Single(results);
        // The callback gets the rate of the last window, then the lowest and the highest. The
        // three windows of one second each use up the duration of 3.
        Assert.Equal((16, 8, 32), results[0]);
        Assert.False(b.Enabled);
    }

    [Fact]
    public void A_short_run_reports_the_start_values_and_a_missing_callback_is_logged()
    {
        using HeadlessHost host = HeadlessHost.Start();
        Benchmark b = Fresh(host);
        (int, int, int)? got = null;
        b.StartBenchmark(0.5f, (f, lo, hi) => got = (f, lo, hi), 0f);
        for (int i = 0; i < 10; i++)
            b.Step(0.125f);
        // The run ends after four frames, before a one-second window can close, so the values set
        // at the start come back untouched.
        Assert.Equal((0, 1000, 0), got);

        using var log = new LogCapture();
        b.StartBenchmark(0f, null, 0f);
        b.Step(0.1f);
        Assert.False(b.Enabled);
        Assert.Single(log.Errors);
        Assert.Equal(0, log.Count(LogLevel.Exception));
    }

    [Fact]
    public void Standing_game_time_counts_frames_into_the_open_window_and_the_waited_delay_carries_over()
    {
        using HeadlessHost host = HeadlessHost.Start();
        Benchmark b = Fresh(host);
        b.StartBenchmark(10f, (_, _, _) => { }, 0.5f);
        b.Step(0f);
        Assert.Equal(0f, b.mDelayWait);
        Assert.Equal(0, b.mCountFrame);
        b.Step(0.5f);          // the delay is over and this frame counts
        b.Step(0f);
        b.Step(0f);
        Assert.Equal(3, b.mCountFrame);
        Assert.Equal(0.5f, b.mElapsedTime);
        Assert.Equal(9.5f, b.mBenchmarkDuration);

        // The 0.5 already waited covers the new delay of 0.25, so the next frame counts at once.
        // The frame count is not reset by the restart either, which is why it goes from 3 to 4.
        b.StartBenchmark(10f, (_, _, _) => { }, 0.25f); // no longer than the delay already waited: skipped
        b.Step(0.125f);
        Assert.Equal(4, b.mCountFrame);
        Assert.Equal((1000, 0), (b.minFps, b.maxFps));
    }

    [Fact]
    public void Running_the_benchmark_through_the_frame_loop_uses_game_time_and_one_instance_stays()
    {
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { Delta = 0.05f });
        Benchmark b = Fresh(host);
        var second = new SceneObject("Another").AddComponent<Benchmark>();
        host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(b, Benchmark.Instance);

        (int, int, int)? got = null;
        b.StartBenchmark(2f, (f, lo, hi) => got = (f, lo, hi), 0f);
        // Two seconds at 0.05 a frame take about 40 frames; the limit of 60 only keeps a benchmark
        // that never ends from hanging the test.
        for (int i = 0; i < 60 && got == null; i++)
            host.Step();
        Assert.Equal((20, 20, 20), got);

        SceneObject.DestroyImmediate(b.Owner);
        // Once its object is destroyed, the old component must not be handed out again.
        Assert.NotSame(b, Benchmark.Instance);
    }
}
