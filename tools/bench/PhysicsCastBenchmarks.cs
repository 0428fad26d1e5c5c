using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Bench;

/// <summary>
/// One battle frame of lane physics: every body steps along the lane (the index updates incrementally),
/// then every body casts once: half melee overlaps in front of it, half ranged box casts 6 units ahead.
/// The lane grows with the body count at a fixed crowding (bodies per unit of lane), so every cast meets
/// about the same number of bodies whatever the count: a cost per frame that grows linearly means the
/// cost of one cast does not grow with the number of bodies on the lane. Casts look towards the middle of
/// the lane: on the short lane of 100 bodies a cast that looked off the end would meet fewer bodies and
/// make the small count look cheaper per body than it is (measured: 26 hits per box cast against 36 at
/// 1,000 bodies when casts followed the walking direction; 34 against 38 looking inwards).
/// The same casts repeat every frame, so a short lane's few hundred casts are learnt by the branch
/// predictor: a cast whose tests branch on each collider looks cheaper at 100 bodies than at 1,000, where
/// there are too many to learn (measured: the same number of columns, items and hits per cast, 1.7x the
/// time). The index and the hit ordering do not branch on the colliders, which keeps the cost per body flat.
/// </summary>
[MemoryDiagnoser]
public class PhysicsCastBenchmarks
{
    private readonly List<CastHit> hits = new();
    private HeadlessHost host = null!;
    private PhysicsWorld2D world = null!;
    private SceneObject[] bodies = null!;
    private float[] speed = null!;
    private float laneLength;
    private int mask;

    [Params(100, 250, 500, 1000)]
    public int Bodies { get; set; }

    /// <summary>Bodies per unit of lane: 2.5 is a busy battle, 12.5 a packed worst case.</summary>
    [Params(2.5f, 12.5f)]
    public float Crowding { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        foreach (string n in new[] { "Zombie", "Ally", "Enemy", "BarrierAlly", "BarrierZombie", "SurfaceArea" })
            Layers.Define(n);
        mask = Layers.GetMask("Zombie", "Ally", "Enemy", "BarrierAlly", "BarrierZombie", "SurfaceArea");
        world = PhysicsWorld2D.Current;
        var rnd = new RandomSource(7);
        laneLength = Bodies / Crowding;
        bodies = new SceneObject[Bodies];
        speed = new float[Bodies];
        for (int i = 0; i < Bodies; i++)
        {
            var o = new SceneObject("u" + i) { Layer = Layers.NameToLayer(i % 2 == 0 ? "Zombie" : "Ally") };
            o.Transform.Position = new Vector3(rnd.Range(0f, laneLength), rnd.Range(-2f, 2f), 0);
            BoxCollider2D c = o.AddComponent<BoxCollider2D>();
            c.Size = new Vector2(0.8f, 1.6f);
            bodies[i] = o;
            speed[i] = (i % 2 == 0 ? -1f : 1f) * rnd.Range(0.5f, 1.5f) / 60f;
        }
        // Two barriers and a wide ground area, as on a real lane.
        AddWide("barrierA", "BarrierAlly", -1f, 2f);
        AddWide("barrierZ", "BarrierZombie", laneLength + 1f, 2f);
        AddWide("oil", "SurfaceArea", laneLength * 0.5f, laneLength * 0.6f);
    }

    private void AddWide(string name, string layer, float x, float width)
    {
        var o = new SceneObject(name) { Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = new Vector3(x, 0, 0);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(width, 5f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "move all + one cast per body")]
    public int Frame()
    {
        Move();
        return Casts();
    }

    /// <summary>The casts alone, on a lane where nothing moved since the last frame.</summary>
    [Benchmark(Description = "one cast per body, nothing moving")]
    public int CastsOnly() => Casts();

    /// <summary>The moves alone, with the index brought up to date by one small cast.</summary>
    [Benchmark(Description = "move all")]
    public int MoveOnly()
    {
        Move();
        return world.OverlapBox(Vector2.Zero, new Vector2(0.1f, 0.1f), mask, hits);
    }

    private void Move()
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            Transform t = bodies[i].Transform;
            Vector3 p = t.Position;
            float x = p.X + speed[i];
            if (x < 0 || x > laneLength)
            {
                speed[i] = -speed[i];
                x = p.X;
            }
            t.Position = p with { X = x };
        }
    }

    private int Casts()
    {
        int total = 0;
        for (int i = 0; i < bodies.Length; i++)
        {
            Vector3 p = bodies[i].Transform.Position;
            float dir = p.X < laneLength * 0.5f ? 1f : -1f;
            if ((i & 1) == 0)
                total += world.OverlapBox(new Vector2(p.X + dir * 0.9f, p.Y), new Vector2(1.2f, 1.6f), mask, hits);
            else
                total += world.BoxCast(new Vector2(p.X, p.Y), new Vector2(0.3f, 0.3f), new Vector2(dir, 0), 6f, mask, hits);
        }
        return total;
    }
}
