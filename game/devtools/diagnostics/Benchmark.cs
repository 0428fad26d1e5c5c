using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Measures the frame rate for a given game time after an optional delay, keeps the lowest and highest
/// per-second rates and hands the three numbers to a callback at the end. One instance at a time.
/// </summary>
public class Benchmark : Behaviour, ITick
{
    private static Benchmark? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    /// <summary>Rate of the last closed window.</summary>
    public int fps;

    /// <summary>Lowest window rate of the current run.</summary>
    public int minFps = 1000;

    /// <summary>Highest window rate of the current run.</summary>
    public int maxFps;

    /// <summary>Called once when the run ends, with (fps, lowest, highest).</summary>
    public Action<int, int, int>? mOnFinishedBenchmark;

    public float mElapsedTime;
    public int mCountFrame;
    public float mDelayStart;
    public float mBenchmarkDuration;
    public float mDelayWait;

    /// <summary>
    /// The registered instance; when there is none (or its object went with its scene), a new object
    /// "Benchmark" is made in the current scene with a disabled instance that waits to be started.
    /// </summary>
    public static Benchmark Instance
    {
        get
        {
            if (IsLive(mInstance))
                return mInstance!;
            var o = new SceneObject("Benchmark");
            Benchmark b = o.AddComponent<Benchmark>();
            Register(b);
            b.Enabled = false;
            return b;
        }
    }

    /// <summary>
    /// Starts a run of <paramref name="pDuration"/> seconds of game time after <paramref name="pDelayStart"/>
    /// seconds. The frames and time of an unfinished window and the delay already waited carry over.
    /// </summary>
    public void StartBenchmark(float pDuration, Action<int, int, int>? pOnFinishedBenchmark, float pDelayStart)
    {
        mDelayStart = pDelayStart;
        mBenchmarkDuration = pDuration;
        minFps = 1000;
        maxFps = 0;
        mOnFinishedBenchmark = pOnFinishedBenchmark;
        Enabled = true;
    }

    protected override void Awake()
    {
        if (!IsLive(mInstance))
            Register(this);
        else if (!ReferenceEquals(mInstance, this))
            SceneObject.Destroy(Owner);
    }

    void ITick.Tick() => Step(Time.DeltaTime);

    /// <summary>One frame of the run with <paramref name="dt"/> seconds of game time.</summary>
    internal void Step(float dt)
    {
        if (!Enabled)
            return;
        if (mDelayStart > 0f)
        {
            mDelayWait += dt;
            if (mDelayWait < mDelayStart)
                return;
        }
        mCountFrame++;
        mElapsedTime += dt;
        if (mElapsedTime >= 1.0f)
        {
            fps = FPSCounter.RoundRate(mCountFrame, mElapsedTime);
            if (fps > maxFps)
                maxFps = fps;
            if (fps < minFps)
                minFps = fps;
            mElapsedTime = 0f;
            mCountFrame = 0;
        }
        mBenchmarkDuration -= dt;
        if (mBenchmarkDuration <= 0f)
        {
            Action<int, int, int>? done = mOnFinishedBenchmark;
            if (done == null)
                Log.Error("benchmark finished without a callback: FPS " + Text(fps) + ", lowest " + Text(minFps) + ", highest " + Text(maxFps));
            else
                done(fps, minFps, maxFps);
            Enabled = false;
        }
    }

    private static void Register(Benchmark b)
    {
        mInstance = b;
        mInstanceRuntime = EngineRuntime.Current;
    }

    private static bool IsLive(Benchmark? b)
        => b != null && !b.IsDestroyed && !b.Owner.DestroyRequested && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current);

    private static string Text(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
