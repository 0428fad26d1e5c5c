using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// The determinism checks a tool runs every frame: the battle's state hash over a full lane of units, and one
/// physics step of bodies that listen for contacts in a crowd (each touching a few others).
/// </summary>
[MemoryDiagnoser]
public class BattleContextBench
{
    private HeadlessHost host = null!;
    private BattleContext context = null!;
    private PhysicsWorld2D world = null!;

    [Params(200)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        context = BattleContext.Begin(new BattleSetup(1));
        world = PhysicsWorld2D.Current;
        var rnd = new RandomSource(3);
        for (int i = 0; i < Units; i++)
        {
            var o = new SceneObject("u" + i);
            o.Transform.Position = new Vector3(rnd.Range(0f, 20f), rnd.Range(-2f, 2f), 0);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
            var unit = new HashedUnit(o.Transform, 100 + i);
            context.AddUnit(i + 1, unit);
            if (i % 4 == 0)
            {
                Rigidbody2D body = o.AddComponent<Rigidbody2D>();
                body.IsKinematic = true;
                body.ContactBegan += (_, _) => unit.Hp--;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        context.End();
        host.Dispose();
    }

    [Benchmark]
    public ulong StateHash() => context.StateHash();

    /// <summary>One 0.02 s physics step with a quarter of the units tracking contacts.</summary>
    [Benchmark]
    public void ContactStep() => world.Simulate(0.02f);

    private sealed class HashedUnit(Transform transform, int hp) : IBattleHashed
    {
        public int Hp { get; set; } = hp;

        public void Hash(ref StateHasher h)
        {
            h.Add(transform.Position);
            h.Add(Hp);
            h.Add(Hp * 2);
            h.Add(0.5f);
            h.Add(3);
        }
    }
}
