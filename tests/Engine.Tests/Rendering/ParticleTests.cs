/*
 * Checks particle emitters by particle count over time, by the mesh they add to the draw list and
 * by repeatability. Emitters come from one helper that configures them before they wake. Most
 * tests then advance them with Simulate, which gives control over the step, while a host step is
 * needed wherever drawn vertices are read. Time accumulates through each test, so the expected
 * counts depend on all earlier steps.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Tests.Rendering;

public class ParticleTests
{
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var o = new SceneObject("fx");
        // Kept inactive so that play-on-awake can't start with default settings. Callers get an
        // emitter that is already playing.
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        setup(e);
        o.SetActive(true); // awake now, with the settings in place (plays on awake)
        return e;
    }

    [Fact]
    public void Counts_follow_bursts_rate_and_lifetimes_over_time()
    {
        using var host = HeadlessHost.Start();
        ParticleEmitter e = Emitter(p =>
        {
            p.Duration = 2f;
            p.Rate = 10f;
            // The later burst is listed first, so the emitter can't rely on the array being in
            // time order.
            p.Bursts = new[] { new ParticleBurst(0.5f, 25), new ParticleBurst(0f, 5) };
            p.Lifetime = 1.5f;
        });

        // (seconds since play, expected count): bursts at 0 and 0.5, ten a second, each living 1.5 s.
        var table = new (float At, int Count)[]
        {
            (0.25f, 5 + 2),
            (0.5f, 5 + 25 + 5),
            (1.0f, 5 + 25 + 10),
            (1.6f, 25 + 15),         // the first burst and the trickle of the first 0.1 s died at 1.5..1.6
            (2.05f, 15),             // the second burst died at 2.0 and emission ended: the trickle of 0.55..2.0 is left
            (3.6f, 0),
        };
        float t = 0;
        foreach (var (at, count) in table)
        {
            // Frame-sized steps: particles are born at the end of the step they are due in.
            while (t < at - 1e-4f)
            {
                // The last step is shortened to land on the row's time; for instance, 0.25 s is 15
                // steps of 1/60.
                float dt = MathF.Min(1f / 60f, at - t);
                e.Simulate(dt);
                t += dt;
            }
            // One particle of slack covers a birth or death that falls right on a step boundary.
            Assert.True(Math.Abs(count - e.ParticleCount) <= 1, $"at {at}s expected about {count}, got {e.ParticleCount}");
        }
        Assert.False(e.IsAlive);
        // The last particle can be born at 2 s and live 1.5 s more, which gives 3.5 s.
        Assert.Equal(2f + 1.5f, e.TotalDuration);
    }

    [Fact]
    public void Looping_repeats_bursts_until_stopped_and_stop_can_clear()
    {
        using var host = HeadlessHost.Start();
        ParticleEmitter e = Emitter(p =>
        {
            p.Loop = true;
            p.Duration = 1f;
            p.Rate = 0;
            p.Bursts = new[] { new ParticleBurst(0f, 10) };
            // Ten seconds outlasts the test, so the count drops only when particles are cleared.
            p.Lifetime = 10f;
        });
        // 29 steps reach 2.9 s, just short of the fourth cycle, which would add ten more.
        for (int i = 0; i < 29; i++)
            e.Simulate(0.1f);
        Assert.Equal(30, e.ParticleCount); // cycles starting at 0, 1 and 2 s
        Assert.True(float.IsPositiveInfinity(e.TotalDuration));

        e.Stop();
        // This passes the cycle starts at 3 and 4 s, where a running emitter would have burst
        // again.
        e.Simulate(1.5f);
        Assert.Equal(30, e.ParticleCount); // stopped: no new bursts, the old ones live on
        Assert.True(e.IsAlive);
        Assert.False(e.IsEmitting);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);

        e.Play();
        // Play starts over from time zero, so even a tiny step reaches the burst at 0.
        e.Simulate(0.01f);
        Assert.Equal(10, e.ParticleCount);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        // Clear removes the particles but, unlike Stop with clear, leaves the emitter running.
        Assert.True(e.IsEmitting);
    }

    [Fact]
    public void Gravity_drag_and_the_cap_shape_the_particles()
    {
        using var host = HeadlessHost.Start();
        ParticleEmitter e = Emitter(p =>
        {
            p.Rate = 0;
            p.Bursts = new[] { new ParticleBurst(0f, 500) };
            p.MaxParticles = 50;
            p.Speed = 0f;
            p.Gravity = new Vector2(0, -10f);
            p.Lifetime = 5f;
        });
        // A tiny first step releases the burst, so the hundred steps that follow give nearly
        // exactly one second of fall.
        e.Simulate(0.001f);
        for (int i = 0; i < 100; i++)
            e.Simulate(0.01f);
        Assert.Equal(50, e.ParticleCount);
        host.Step();
        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        // Single also checks that the whole emitter draws as one mesh command.
        DrawCommand c = list.Items.ToArray().Single(x => x.Kind == DrawKind.Mesh);
        // Each particle is a quad of four vertices and two triangles; the cap keeps 50 of the 500
        // requested.
        Assert.Equal(50 * 4, c.VertexCount);
        Assert.Equal(50 * 6, c.IndexCount);
        // Fallen about g t^2 / 2 (stepwise integration falls slightly faster).
        float y = list.Vertices[c.VertexStart].Position.Y;
        // With g 10 and t 1 the fall is about 5; the range leaves room for the extra host step.
        Assert.InRange(y, -5.9f, -4.9f);
    }

    [Fact]
    public void Effects_repeat_with_a_seed_and_leave_the_game_random_untouched()
    {
        // Each run has its own host, and the positions are copied to an array before that host is
        // disposed.
        float[] Run(out int gameDraw)
        {
            using var host = HeadlessHost.Start(new HostOptions { Seed = 42 });
            ParticleEmitter e = Emitter(p =>
            {
                p.Seed = 7;
                p.Rate = 50;
                p.Speed = new FloatRange(1, 3);
                p.Lifetime = new FloatRange(1, 2);
            });
            host.Step(30);
            // Drawn after the effect has run, so any number the emitter had taken from the game's
            // generator would shift this value.
            gameDraw = host.Runtime.Random.Range(0, int.MaxValue);
            DrawList list = RenderSystem.For(host.Runtime).DrawList;
            return list.Vertices.ToArray().Select(v => v.Position.X).ToArray();
        }

        float[] a = Run(out int ga);
        float[] b = Run(out int gb);
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
        using var plain = HeadlessHost.Start(new HostOptions { Seed = 42 });
        // A host without effects gives the first number for seed 42; matching it shows that the
        // emitter drew only on its own generator.
        Assert.Equal(plain.Runtime.Random.Range(0, int.MaxValue), ga);
        Assert.Equal(ga, gb);
    }
}
