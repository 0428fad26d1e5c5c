using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering.Art;

namespace Brakmoor.Engine.Rendering;

/// <summary>A range a particle value is drawn from, uniformly.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);

    public float Pick(IRandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A burst: <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Emits, moves and draws particles: bursts and a steady rate over a duration (looping or not), lifetime,
/// speed in a cone, gravity and drag, size and colour over life, spin. Enough for blood, sparks, smoke,
/// dust and flames. Particles use their own random numbers, so effects never disturb the game's sequence.
/// </summary>
public sealed class ParticleEmitter : Renderer, ITick, ISpriteKeyTarget
{
    private Sprite? sprite;
    private object? spriteKey;
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    private Particle[] particles = new Particle[64];
    private int count;
    private float cycleTime;
    private float delayLeft;
    private float rateCarry;
    private int nextBurst;
    private bool emitting;
    private RandomSource? random;
    private List<ParticleBurst> bursts = new();

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public float StartDelay { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Bursts within each cycle (sorted by time when set).</summary>
    public IReadOnlyList<ParticleBurst> Bursts
    {
        get => bursts;
        set
        {
            bursts = new List<ParticleBurst>(value ?? Array.Empty<ParticleBurst>());
            bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    public FloatRange Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Start speed in units per second.</summary>
    public FloatRange Speed { get; set; } = new(1f, 2f);

    /// <summary>Centre of the emission cone in degrees (90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees (360 = every way).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Acceleration in units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of speed lost per second (0 none, 1 about two thirds).</summary>
    public float Drag { get; set; }

    public FloatRange StartSize { get; set; } = new(0.1f, 0.2f);

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles stay where they were emitted when the emitter moves (otherwise they move with it).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Run on real time (effects on a paused screen).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Adds light instead of covering (sparks, flames).</summary>
    public bool Additive { get; set; }

    /// <summary>Drawn image; null uses a soft round dot.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            spriteKey = value;
        }
    }

    /// <summary>The drawn image as an animator key: a sprite, null, or a sprite's name (see <see cref="SpriteKeys"/>).</summary>
    public object? SpriteKey
    {
        get => spriteKey;
        set
        {
            spriteKey = value;
            if (SpriteKeys.TryResolve(value, Owner, out Sprite? s))
                sprite = s;
        }
    }

    /// <summary>Seed of the emitter's own random numbers (set before play for a repeatable effect).</summary>
    public int Seed { get; set; }

    public int ParticleCount => count;

    /// <summary>True from play until the emission ends (a looping emitter until stopped).</summary>
    public bool IsEmitting => emitting;

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>True while emitting or showing particles (what an effect's "is playing" means).</summary>
    public bool IsPlaying => IsAlive;

    /// <summary>Seconds from play until the last particle can have died (infinite when looping).</summary>
    public float TotalDuration => Loop ? float.PositiveInfinity : StartDelay + Duration + Lifetime.Max;

    protected override void Awake()
    {
        random = new RandomSource(Seed != 0 ? Seed : Owner.InstanceId * 7919 + 17);
        if (PlayOnAwake)
            Play(false);
    }

    /// <summary>Starts (or restarts) the emission cycle; <paramref name="withChildren"/> also plays emitters below this object.</summary>
    public void Play(bool withChildren = true)
    {
        if (Seed != 0 && random?.Seed != Seed)
            random = new RandomSource(Seed);
        emitting = true;
        cycleTime = 0f;
        delayLeft = StartDelay;
        rateCarry = 0f;
        nextBurst = 0;
        if (withChildren)
            ForChildren(static e => e.Play(false));
    }

    /// <summary>Ends emission; existing particles live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        emitting = false;
        if (clear)
            count = 0;
        if (withChildren)
            ForChildren(e => e.Stop(false, clear));
    }

    /// <summary>Removes every particle at once (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren)
            ForChildren(static e => e.Clear(false));
    }

    private void ForChildren(Action<ParticleEmitter> act)
    {
        var list = new List<ParticleEmitter>();
        Owner.GetComponentsInChildren(list, includeInactive: true);
        foreach (ParticleEmitter e in list)
        {
            if (e != this)
                act(e);
        }
    }

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        random ??= new RandomSource(Seed != 0 ? Seed : 17);
        Matrix3x2 world = Transform.WorldMatrix;
        Vector2 origin = WorldSpace ? new Vector2(world.M31, world.M32) : Vector2.Zero;
        float cap = Math.Max(0, MaxParticles);
        for (int i = 0; i < n && count < cap; i++)
        {
            if (count == particles.Length)
                Array.Resize(ref particles, particles.Length * 2);
            float angle = (Direction + (random.NextFloat() - 0.5f) * Spread) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 offset = Vector2.Zero;
            if (ShapeRadius > 0)
            {
                float a = random.NextFloat() * MathF.Tau;
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (ShapeRadius * MathF.Sqrt(random.NextFloat()));
            }
            particles[count++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * Speed.Pick(random),
                Life = MathF.Max(1e-3f, Lifetime.Pick(random)),
                Size = StartSize.Pick(random),
                Rotation = StartRotation.Pick(random),
                Spin = AngularVelocity.Pick(random),
            };
        }
    }

    void ITick.Tick()
    {
        FrameTime t = EngineRuntime.Require().Time;
        Simulate(UseUnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    /// <summary>Advances emission and particles by <paramref name="dt"/> seconds (the tick does this each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Age(dt);
        if (!emitting)
            return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
                return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        while (dt > 0f && emitting)
        {
            float left = Duration - cycleTime;
            float step = MathF.Min(dt, MathF.Max(0f, left));
            float end = cycleTime + step;
            while (nextBurst < bursts.Count && bursts[nextBurst].Time <= end + 1e-6f)
                Emit(bursts[nextBurst++].Count);
            rateCarry += Rate * step;
            int n = (int)rateCarry;
            if (n > 0)
            {
                Emit(n);
                rateCarry -= n;
            }
            cycleTime = end;
            dt -= step;
            if (cycleTime >= Duration - 1e-6f)
            {
                if (Loop && Duration > 0f)
                {
                    cycleTime = 0f;
                    nextBurst = 0;
                }
                else
                {
                    emitting = false;
                }
            }
            if (step <= 0f && !Loop)
                break;
        }
    }

    private void Age(float dt)
    {
        float drag = Drag > 0 ? MathF.Exp(-Drag * dt) : 1f;
        Vector2 g = Gravity * dt;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            Particle p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
                continue;
            p.Velocity = (p.Velocity + g) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            particles[w++] = p;
        }
        count = w;
    }

    protected internal override void Emit(DrawList list)
    {
        if (count == 0)
            return;
        Sprite sprite = Sprite ?? DefaultDot(EngineRuntime.Require());
        Texture tex = sprite.Texture;
        Rect r = sprite.Rect;
        float u0 = r.X / tex.Width, u1 = r.XMax / tex.Width, v0 = r.Y / tex.Height, v1 = r.YMax / tex.Height;
        list.BeginMesh(count * 4, count * 6, out Span<MeshVertex> verts, out Span<int> idx);
        float aspect = r.Height > 0 ? r.Width / r.Height : 1f;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            float t = p.Age / p.Life;
            Color c = Color.Lerp(StartColor, EndColor, t);
            float s = p.Size * (1f + (EndSize - 1f) * t) * 0.5f;
            float rad = p.Rotation * (MathF.PI / 180f);
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * s * aspect;
            var ay = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * s;
            int b = i * 4;
            verts[b] = new MeshVertex(p.Position - ax - ay, new Vector2(u0, v1), c);
            verts[b + 1] = new MeshVertex(p.Position + ax - ay, new Vector2(u1, v1), c);
            verts[b + 2] = new MeshVertex(p.Position + ax + ay, new Vector2(u1, v0), c);
            verts[b + 3] = new MeshVertex(p.Position - ax + ay, new Vector2(u0, v0), c);
            int k = i * 6;
            idx[k] = b;
            idx[k + 1] = b + 1;
            idx[k + 2] = b + 2;
            idx[k + 3] = b;
            idx[k + 4] = b + 2;
            idx[k + 5] = b + 3;
        }
        list.AddMesh(new DrawCommand
        {
            Space = DrawSpace.World,
            SortingLayer = SortingLayer,
            Z = Transform.Position.Z,
            SortingOrder = SortingOrder,
            Transform = WorldSpace ? Matrix3x2.Identity : Transform.WorldMatrix,
            Texture = tex.Id,
            Color = Color.White,
            Blend = Additive ? BlendMode.Additive : BlendMode.Alpha,
        }, count * 4, count * 6);
    }

    private sealed class DotHolder(Sprite dot)
    {
        public Sprite Dot { get; } = dot;
    }

    /// <summary>The soft round dot particles draw with by default (made once per run).</summary>
    public static Sprite DefaultDot(EngineRuntime runtime)
        => runtime.GetOrAddService(static r =>
        {
            var canvas = new ArtCanvas(64, 64);
            canvas.Fill(ArtPath.Circle(new Vector2(32, 32), 31f), new RadialGradient(new Vector2(32, 32), 31f, (0f, Color.White), (0.45f, new Color(1, 1, 1, 0.8f)), (1f, new Color(1, 1, 1, 0f))));
            return new DotHolder(Sprite.FromTexture(canvas.ToTexture(TextureStore.For(r), "particle-dot")));
        }).Dot;
}
