namespace Brakmoor.Engine.Core;

/// <summary>The clock of the frame loop: scaled game time, unscaled real time and the frame counter.</summary>
public sealed class FrameTime
{
    private float timeScale = 1f;

    /// <summary>Game seconds of this frame (unscaled delta × time scale, after the delta cap).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame (after the delta cap).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of game time. 0 stops game time; real-time waits and tweens go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : MathF.Min(value, MaxTimeScale);
    }

    /// <summary>The fastest game time may run (an infinite scale would make game time infinite).</summary>
    public const float MaxTimeScale = 100f;

    /// <summary>Game seconds since start.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since start, summed from unscaled deltas (the headless host never reads the wall clock).</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since start (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for (&lt;= 0: as fast as possible).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Game seconds of one fixed step (physics and <see cref="IFixedTick"/> hooks).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 1e-4f && float.IsFinite(value) ? value : fixedDeltaTime;
    }

    private float fixedDeltaTime = 0.02f;

    /// <summary>At most this many fixed steps run in one frame, so a long frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>A single frame never counts more than this many real seconds (a long stall is not a huge step).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta))
            unscaledDelta = 0;
        if (unscaledDelta > MaximumDeltaTime)
            unscaledDelta = MaximumDeltaTime;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        GameTime += DeltaTime;
        RealTime += unscaledDelta;
        FrameCount++;
    }
}

/// <summary>Static access to the running engine's <see cref="FrameTime"/>.</summary>
public static class Time
{
    private static FrameTime T => EngineRuntime.Require().Time;

    public static float DeltaTime => T.DeltaTime;

    public static float FixedDeltaTime => T.FixedDeltaTime;

    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    public static float GameTime => (float)T.GameTime;

    public static float RealTime => (float)T.RealTime;

    public static int FrameCount => T.FrameCount;
}
