/*
 * Checks SceneLoader.LoadScene against a headless host with two registered scenes, stepping frames
 * by hand and recording every progress report. A load returns an operation to wait on, reports
 * progress, calls completion, and then activates the scene unless activation is held back. When a
 * minimum time is given, loading values are lowered by 0.2 and the range from 0.8 to 1 is filled
 * in real time.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class SceneLoaderTests
{
    private static HeadlessHost Start()
    {
        HeadlessHost host = HeadlessHost.Start();
        host.Runtime.Scenes.Register("Home", _ => new SceneObject("HomeRoot"));
        host.Runtime.Scenes.Register("GamePlay", _ => new SceneObject("BattleRoot"));
        return host;
    }

    [Fact]
    public void Loading_the_scene_that_is_open_reports_done_at_once_without_reloading()
    {
        using HeadlessHost host = Start();
        host.LoadScene("Home");
        SceneObject root = host.Runtime.FindObject("HomeRoot")!;
        var progress = new List<float>();
        bool completed = false;
        // Nothing needs loading, so there is no operation to return, and the two-second minimum
        // does not delay the callbacks.
        Assert.Null(SceneLoader.LoadScene("Home", false, true, progress.Add, () => completed = true, 2f));
        Assert.Equal(new[] { 1f }, progress);
        Assert.True(completed);
        // These frames give an unwanted reload time to happen; the old root would then be
        // destroyed.
        host.Step(5);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void Without_a_minimum_time_progress_follows_the_load_then_completion_comes_before_activation()
    {
        using HeadlessHost host = Start();
        var progress = new List<float>();
        // Starts as true so that only the completion callback, running before activation, can turn
        // it false.
        bool loadedAtCompletion = true;
        SceneLoadOperation op = SceneLoader.LoadScene("GamePlay", false, true, progress.Add,
            () => loadedAtCompletion = host.Runtime.Scenes.IsLoaded("GamePlay"), 0f)!;
        Assert.NotNull(op);
        host.StepUntil(() => op.IsDone, 20, "load");
        Assert.False(loadedAtCompletion);
        Assert.True(host.Runtime.Scenes.IsLoaded("GamePlay"));
        Assert.Equal(new[] { 0f, 0f, 0f, 1 / 3f, 2 / 3f, 1f, 1f }, progress.Select(p => MathF.Round(p, 4)).ToArray(), new ToleranceComparer());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a load started while the game is paused still ends
    public void A_minimum_time_is_filled_by_a_tail_from_0_8_to_1_in_real_time(float timeScale)
    {
        using HeadlessHost host = Start();
        Time.TimeScale = timeScale;
        var progress = new List<float>();
        double completedAt = -1;
        SceneLoadOperation op = SceneLoader.LoadScene("GamePlay", false, true, progress.Add, () => completedAt = Time.RealTime, 2f)!;
        double start = Time.RealTime;
        host.StepUntil(() => op.IsDone, 200, "load with minimum time");
        Assert.InRange(completedAt - start, 1.95, 2.1);
        // The first loading value is 0, reported as 0 - 0.2 = -0.2. The report skipped here is the
        // one made before loading values begin.
        Assert.Equal(-0.2f, progress.Skip(1).First(), 4); // loading values are shifted down by the tail's width
        float[] tail = progress.SkipWhile(p => p < 0.8f - 1e-4f).ToArray();
        // Two seconds at 60 frames a second give about 120 reports, and the load itself takes only
        // a few of them.
        Assert.True(tail.Length > 100);
        Assert.All(tail, p => Assert.InRange(p, 0.8f - 1e-4f, 1f));
        Assert.Equal(1f, progress[^1]);
        for (int i = 1; i < tail.Length; i++)
            Assert.True(tail[i] >= tail[i - 1]);
    }

    [Fact]
    public void A_load_slower_than_the_minimum_jumps_from_0_8_to_1_and_a_held_scene_waits_for_activation()
    {
        using HeadlessHost host = Start();
        // 180 frames outlast the two-second minimum, so no time is left for a tail: the finished
        // load reports 1 - 0.2 = 0.8, then 1.
        host.Runtime.Scenes.AsyncLoadFrames = 180; // three seconds
        var progress = new List<float>();
        bool completed = false;
        SceneLoadOperation op = SceneLoader.LoadScene("GamePlay", false, false, progress.Add, () => completed = true, 2f)!;
        host.StepUntil(() => completed, 400, "slow load");
        Assert.Equal(new[] { 0.8f, 1f }, progress.TakeLast(2).Select(p => MathF.Round(p, 4)));
        host.Step(5);
        Assert.False(host.Runtime.Scenes.IsLoaded("GamePlay"));
        // Completion does not open a held scene. It needs this permission and one more frame.
        op.AllowActivation = true;
        host.Step();
        Assert.True(host.Runtime.Scenes.IsLoaded("GamePlay"));
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, so one constant
        /// serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
