using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Engine.Tests.Core;

public sealed class FixedTickTests
{
    private sealed class Counter : Behaviour, IFixedTick
    {
        public int Calls { get; private set; }

        public float SeenStep { get; private set; }

        public void FixedTick()
        {
            Calls++;
            SeenStep = Time.FixedDeltaTime;
        }
    }

    // Steps of 1/32 s and frames in 64ths keep the sums exact.
    [Theory]
    [InlineData(1f / 64, 1f, 10, 5)]     // two frames a step
    [InlineData(5f / 64, 1f, 4, 10)]     // two and a half steps a frame: 2, 3, 2, 3
    [InlineData(1f / 64, 0.5f, 12, 3)]   // half time scale
    [InlineData(1f / 64, 0f, 30, 0)]     // paused: no steps
    [InlineData(0.3f, 1f, 1, 8)]         // a long frame is capped at 8 steps
    public void Fixed_ticks_follow_game_time_in_whole_steps(float frameDelta, float timeScale, int frames, int expected)
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = frameDelta });
        host.Runtime.Time.FixedDeltaTime = 1f / 32;
        host.Runtime.Time.TimeScale = timeScale;
        var c = new SceneObject("c").AddComponent<Counter>();
        host.Step(frames); // started in the first frame's start phase, so that frame's steps count
        Assert.Equal(expected, c.Calls);
        if (expected > 0)
            Assert.Equal(1f / 32, c.SeenStep);
    }

    [Fact]
    public void Fixed_ticks_run_before_the_physics_step_and_stop_with_their_object()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.02f });
        var order = new List<string>();
        PhysicsWorld2D.Current.Stepped += _ => order.Add("physics");
        SceneObject o = new("o");
        o.AddComponent<Probe>().Seen = order;
        host.Step(2);
        Assert.Equal(new[] { "fixed", "physics", "fixed", "physics" }, order);
        order.Clear();
        o.SetActive(false);
        host.Step(3);
        Assert.Equal(new[] { "physics", "physics", "physics" }, order);
        Assert.Equal(0, host.Runtime.FixedTickCount);
    }

    private sealed class Probe : Behaviour, IFixedTick
    {
        public List<string>? Seen { get; set; }

        public void FixedTick() => Seen?.Add("fixed");
    }
}
