/*
 * Tests rigid body motion, the fixed-step clock and contact events on a headless host. Each test
 * picks a frame delta, builds its objects, advances time with Step and then reads positions,
 * velocities or a log. With a delta of 0.02 s one frame gives one physics step, which lets the
 * expected values be worked out by hand.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Starts at height 10 and depth 5; the non-zero depth lets a test notice if physics writes to
    /// Z.
    /// </summary>
    private static Rigidbody2D MakeBody(out SceneObject o)
    {
        o = new SceneObject("part");
        o.Transform.Position = new Vector3(0, 10, 5);
        return o.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void Falls_under_gravity_in_fixed_steps()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.02f });
        Rigidbody2D body = MakeBody(out SceneObject o);
        host.Step(50); // one second of 0.02 s steps

        // Semi-implicit steps: v_k = k g dt, so the drop is g dt^2 n(n+1)/2.
        float g = 9.81f;
        float dt = 0.02f;
        // 9.81 * 0.0004 * 1275 is about 5.003, so the body ends near 4.997. Exact integration
        // would give a drop of 4.905, which the three-decimal check tells apart.
        float expectedDrop = g * dt * dt * 50 * 51 / 2;
        Assert.Equal(-g, body.Velocity.Y, 3);
        Assert.Equal(10 - expectedDrop, o.Transform.Position.Y, 3);
        Assert.Equal(5f, o.Transform.Position.Z); // depth is never touched
        Assert.Equal(0f, o.Transform.Position.X);
    }

    [Fact]
    public void Gravity_scale_kicks_and_kinematic_bodies()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.02f });
        Rigidbody2D body = MakeBody(out SceneObject o);
        body.GravityScale = 0;
        // With gravity off, an impulse of 2 held for 50 * 0.02 = 1 s must move the body 2 units,
        // which also pins the default mass at 1.
        body.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        body.AddTorque(90, ForceMode2D.Impulse);
        host.Step(50);
        Assert.Equal(2f, o.Transform.Position.X, 3);
        Assert.Equal(10f, o.Transform.Position.Y, 4);
        Assert.Equal(90f, o.Transform.LocalRotation, 2);

        // A push held for one step changes the velocity by F/m * dt.
        body.Mass = 2;
        // 100 / 2 * 0.02 = 1. The vertical speed was zero before, so the result is this push
        // alone.
        body.AddForce(new Vector2(0, 100));
        host.Step();
        Assert.Equal(1f, body.Velocity.Y, 4);

        body.Stop();
        body.IsKinematic = true;
        // Gravity is switched back on so that the zero velocity below shows a kinematic body
        // ignoring both gravity and the impulse.
        body.GravityScale = 1;
        body.AddForce(new Vector2(5, 5), ForceMode2D.Impulse);
        host.Step(10);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void Paused_game_time_freezes_bodies_and_inactive_bodies_do_not_move()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.02f });
        Rigidbody2D body = MakeBody(out SceneObject o);
        // Frames still run at time scale 0, but game time does not advance, so no fall may build
        // up.
        host.Runtime.Time.TimeScale = 0;
        host.Step(20);
        Assert.Equal(10f, o.Transform.Position.Y);

        host.Runtime.Time.TimeScale = 1;
        o.SetActive(false);
        host.Step(20);
        Assert.Equal(10f, o.Transform.Position.Y);
        o.SetActive(true);
        host.Step(1);
        Assert.True(o.Transform.Position.Y < 10f);
        Assert.True(body.Velocity.Y < 0);
    }

    /// <summary>
    /// In the second row 0.03 s of frames yields one step with 0.01 s left over; in the third, 1 s
    /// would be worth 50 steps without the cap.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 2, 5)] // 0.1 s of frames: five 0.02 s steps, the remainder carried over
    [InlineData(0.01f, 3, 1)]
    [InlineData(1f, 1, 8)] // a stalled frame runs at most eight steps instead of snowballing
    public void Fixed_steps_follow_game_time(float delta, int frames, int expectedSteps)
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = delta });
        int steps = 0;
        PhysicsWorld2D.Current.Stepped += dt => steps++;
        host.Step(frames);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Contacts_begin_and_end_once()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.02f });
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
        Rigidbody2D body = MakeBody(out SceneObject o);
        o.Transform.Position = new Vector3(0, 2, 0);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var log = new List<string>();
        body.ContactBegan += (_, c) => log.Add("begin " + c.Owner.Name);
        body.ContactEnded += (_, c) => log.Add("end " + c.Owner.Name);

        // The body's underside starts at 1.5 and the ground's top is at -0.5, a fall of 2 units,
        // or roughly 32 steps, well inside the limit of 200.
        host.StepUntil(() => log.Count > 0, 200, "a falling body must reach the ground");
        host.Step(5); // still touching: nothing new
        Assert.Equal(new[] { "begin ground" }, log);

        // Speed and gravity are removed before the lift so the body stays at height 5, clear of
        // the ground, while the end event is raised.
        body.Stop();
        body.GravityScale = 0;
        o.Transform.Position = new Vector3(0, 5, 0);
        host.Step(2);
        Assert.Equal(new[] { "begin ground", "end ground" }, log);
    }
}
