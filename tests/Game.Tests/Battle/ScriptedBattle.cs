using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>Where the fixture's sparks take their random numbers from.</summary>
internal enum SparkSource
{
    None,
    Cosmetic,
    /// <summary>The mistake the context exists to catch: a visual effect drawing from the logic source.</summary>
    Logic,
}

/// <summary>
/// A small battle-shaped scene driven by the context: walkers that wander the lane by logic draws and touch each
/// other through physics contacts (each contact a logic draw for rage), a looping countdown with a drawn period
/// that spawns walkers at <see cref="ConfigMethod.GetRandomInBattle"/> points, hits on <see cref="Config.GetListRd"/>
/// picks with critical chances, food that regenerates and is spent, and optional sparks.
/// </summary>
internal sealed class ScriptedBattle
{
    public sealed record Run(ulong[] Hashes, int Spawned, int Killed, int Contacts);

    /// <summary>Plays <paramref name="frames"/> frames in a fresh host and battle and returns the hash after each.</summary>
    public static Run Record(int seed, int frames, SparkSource sparks = SparkSource.None)
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 1, Delta = 1f / 60f });
        BattleContext context = BattleContext.Begin(new BattleSetup(seed));
        try
        {
            var root = new SceneObject("battle");
            FakeController controller = root.AddComponent<FakeController>();
            controller.Sparks = sparks;
            var hashes = new ulong[frames];
            for (int f = 0; f < frames; f++)
            {
                host.Step();
                hashes[f] = context.StateHash();
            }
            return new Run(hashes, controller.Spawned, controller.Killed, controller.ContactCount);
        }
        finally
        {
            context.End();
        }
    }
}

internal sealed class FakeController : Behaviour, ITick, IBattleHashed
{
    private readonly List<Walker> walkers = new();
    private readonly FakeTimer timer = new();
    private readonly List<SceneObject> sparkObjects = new();
    private BattleContext context = null!;
    private int nextKey;
    private int food = 5;
    private float foodClock;
    private int rage;
    private float hitClock;

    public SparkSource Sparks { get; set; }

    public int Spawned { get; private set; }

    public int Killed { get; private set; }

    public int ContactCount { get; private set; }

    protected override void Awake()
    {
        context = BattleContext.Require();
        context.SetPart(BattleHashPart.Controller, this);
        context.SetPart(BattleHashPart.Timers, timer);
        timer.Restart(context);
        for (int i = 0; i < 4; i++)
            Spawn(new Vector2(-6f + 3.5f * i, -2.3f));
        for (int i = 0; i < 6; i++)
            sparkObjects.Add(new SceneObject("spark" + i));
    }

    public void Tick()
    {
        context.BeginFrame();
        float dt = EngineRuntime.Require().Time.DeltaTime;

        // Food regenerates by the clock.
        foodClock += dt;
        while (foodClock >= 0.5f)
        {
            foodClock -= 0.5f;
            food = Math.Min(food + 1, 100);
        }

        // The countdown spawns a walker when food allows.
        if (timer.Step(dt, context) && food >= 3 && walkers.Count < 14)
        {
            food -= 3;
            Spawn(ConfigMethod.GetRandomInBattle(-8f, 8f, -4f, 0f));
        }

        // Hits on a random pick of the walkers, some of them critical.
        hitClock += dt;
        if (hitClock >= 0.4f && walkers.Count > 0)
        {
            hitClock -= 0.4f;
            List<int>? picks = Config.GetListRd(walkers.Count, 2);
            if (picks != null)
            {
                foreach (int index in picks)
                {
                    int damage = context.Range(5, 15);
                    if (context.Chance(25))
                        damage *= 2;
                    walkers[index].Hp -= damage;
                }
            }
        }

        // Walkers step last to first; the dead leave the registry and the hash.
        for (int i = walkers.Count - 1; i >= 0; i--)
        {
            Walker w = walkers[i];
            if (w.Hp <= 0)
            {
                context.RemoveUnit(w.Key);
                walkers.RemoveAt(i);
                SceneObject.Destroy(w.Owner);
                Killed++;
                rage = Math.Min(rage + 5, Config.maxRage);
                continue;
            }
            w.Step(dt, context);
        }

        StepSparks();
    }

    private void StepSparks()
    {
        if (Sparks == SparkSource.None)
            return;
        IRandomSource source = Sparks == SparkSource.Cosmetic ? context.Cosmetic : context.Logic;
        for (int i = 0; i < sparkObjects.Count; i++)
        {
            Vector2 jitter = source.InsideUnitCircle();
            sparkObjects[i].Transform.Position = new Vector3(jitter.X, jitter.Y + source.Range(0f, 1f), 0);
        }
    }

    private void Spawn(Vector2 at)
    {
        var o = new SceneObject("walker");
        o.Transform.Position = new Vector3(at.X, at.Y, at.Y + Config.zUnit);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.0f);
        Rigidbody2D body = o.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        body.GravityScale = 0;
        body.ContactBegan += OnContact;
        Walker w = o.AddComponent<Walker>();
        w.Key = ++nextKey;
        w.Hp = 200;
        w.Speed = context.Range(-1.5f, 1.5f);
        walkers.Add(w);
        context.AddUnit(w.Key, w);
        Spawned++;
    }

    private void OnContact(Rigidbody2D body, BoxCollider2D other)
    {
        ContactCount++;
        // Contacts arrive in collider creation order; each one draws, so their order matters.
        if (context.Chance(40))
            rage = Math.Min(rage + context.Range(1, 4), Config.maxRage);
    }

    public void Hash(ref StateHasher h)
    {
        h.Add(food);
        h.Add(foodClock);
        h.Add(rage);
        h.Add(hitClock);
    }
}

internal sealed class Walker : Behaviour, IBattleHashed
{
    public int Key { get; set; }

    public int Hp { get; set; }

    public float Speed { get; set; }

    public void Step(float dt, BattleContext context)
    {
        if (context.Chance(5))
            Speed = context.Range(-1.5f, 1.5f);
        Vector3 p = Transform.Position;
        float x = p.X + Speed * dt;
        if (x < Config.xMinMap || x > Config.xMaxMap)
        {
            Speed = -Speed;
            x = Math.Clamp(x, Config.xMinMap, Config.xMaxMap);
        }
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    public void Hash(ref StateHasher h)
    {
        h.Add(Transform.Position);
        h.Add(Hp);
        h.Add(Speed);
    }
}

/// <summary>A looping countdown whose every period is drawn from the logic source, as the battle's timers do.</summary>
internal sealed class FakeTimer : IBattleHashed
{
    private float target;
    private float elapsed;

    public void Restart(BattleContext context)
    {
        target = context.Range(0.4f, 1.2f);
        elapsed = 0;
    }

    /// <summary>True in the frame the countdown ends (it then starts its next period).</summary>
    public bool Step(float dt, BattleContext context)
    {
        elapsed += dt;
        if (elapsed < target)
            return false;
        Restart(context);
        return true;
    }

    public void Hash(ref StateHasher h)
    {
        h.Add(1); // key of the one timer
        h.Add(target);
        h.Add(elapsed);
    }
}
