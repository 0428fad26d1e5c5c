using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tweening;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Runs back and forth: even rounds forwards, odd rounds backwards.</summary>
    Yoyo,
}

/// <summary>
/// One running animation: a delay, then <see cref="Duration"/> seconds of eased progress, repeated
/// <see cref="Loops"/> times. Made by <see cref="Tweens"/>; configured with the chainable setters right after.
/// </summary>
/// <remarks>
/// Tweens advance once a frame after routines, on game time or (with <see cref="SetIgnoreTimeScale"/>) real time.
/// A tween whose target object is destroyed stops silently. The completion callback runs at most once.
/// </remarks>
public abstract class Tween
{
    private double time;
    private bool started;
    private bool completing;
    private Action? onComplete;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onKill;
    private Func<float, float>? curve;

    /// <summary>Group id used by <see cref="Tweens.Kill(int, bool)"/>; 0 means none.</summary>
    public int Id { get; private set; }

    /// <summary>The object the tween animates; its destruction stops the tween.</summary>
    public object? Target { get; private set; }

    public float Duration { get; internal set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>Rounds to run; -1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Counts real time, so the tween runs while the game is paused (time scale 0).</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Seconds since creation, delay included (while not paused).</summary>
    public float Elapsed => (float)time;

    /// <summary>Inside a sequence the sequence drives the tween.</summary>
    internal Sequence? Owner { get; set; }

    public Tween SetId(int id)
    {
        Id = id;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        curve = null;
        return this;
    }

    /// <summary>Eases through a custom function of progress (0..1); the end value is still exact.</summary>
    public Tween SetEase(Func<float, float> easeCurve)
    {
        curve = easeCurve;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        onComplete = action;
        return this;
    }

    public Tween OnStart(Action? action)
    {
        onStart = action;
        return this;
    }

    /// <summary>Runs after every applied step.</summary>
    public Tween OnUpdate(Action? action)
    {
        onUpdate = action;
        return this;
    }

    /// <summary>Runs once when the tween ends for any reason (after completion, or on kill).</summary>
    public Tween OnKill(Action? action)
    {
        onKill = action;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            // An update callback that completes its own tween is called once more by the jump to the end;
            // asking again from there must not jump again (that recursed until the stack ran out).
            if (completing)
                return;
            completing = true;
            try
            {
                if (Loops < 0)
                    Seek(time); // endless tweens have no end; they stop where they are
                else
                    Seek(TotalTime);
            }
            finally
            {
                completing = false;
            }
            if (!IsActive)
                return;
            Finish();
            return;
        }
        End();
    }

    /// <summary>Delay plus every round; infinity for endless tweens.</summary>
    public double TotalTime => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Advances by a frame's time. Returns false once the tween is no longer active.</summary>
    internal bool Advance(float delta)
    {
        if (!IsActive)
            return false;
        if (TargetGone())
        {
            End();
            return false;
        }
        if (IsPaused)
            return true;
        Seek(time + delta);
        if (IsActive && Loops >= 0 && time >= TotalTime)
            Finish();
        return IsActive;
    }

    /// <summary>Places the tween at <paramref name="at"/> seconds since its creation and applies the value there.</summary>
    internal void Seek(double at)
    {
        time = at;
        if (at < Delay)
            return;
        if (!started)
        {
            started = true;
            if (!Guard(Begin))
                return;
            if (onStart != null && !Guard(onStart))
                return;
        }
        double run = at - Delay;
        float progress;
        if (Duration <= 0f)
        {
            progress = EndProgress();
        }
        else if (Loops >= 0 && run >= (double)Duration * Loops)
        {
            progress = EndProgress();
        }
        else
        {
            long round = (long)(run / Duration);
            progress = (float)((run - round * (double)Duration) / Duration);
            if (LoopType == LoopType.Yoyo && (round & 1) == 1)
                progress = 1f - progress;
        }
        float eased = progress <= 0f ? 0f : progress >= 1f ? 1f : curve != null ? curve(progress) : Easing.Evaluate(Ease, progress);
        if (!Guard(() => Apply(eased)))
            return;
        if (onUpdate != null)
            Guard(onUpdate);
    }

    /// <summary>True once time has passed the end (finite tweens).</summary>
    /// <summary>Back to the start of its play, for another round of the sequence it is on. The start
    /// value read when it first began is kept, so every round plays the same way.</summary>
    internal virtual void Rewind()
    {
        time = 0;
        IsActive = true;
        IsComplete = false;
    }

    internal bool ReachedEnd => Loops >= 0 && time >= TotalTime;

    internal void Finish()
    {
        if (!IsActive)
            return;
        IsComplete = true;
        IsActive = false;
        if (onComplete != null)
            Guard(onComplete, alreadyEnded: true);
        if (onKill != null)
            Guard(onKill, alreadyEnded: true);
    }

    private void End()
    {
        if (!IsActive)
            return;
        IsActive = false;
        if (onKill != null)
            Guard(onKill, alreadyEnded: true);
    }

    private float EndProgress() => LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0 ? 0f : 1f;

    private bool TargetGone() => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Transform t => t.Owner.IsDestroyed,
        _ => false,
    };

    private bool Guard(Action action, bool alreadyEnded = false)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            // A broken callback stops its own tween; the other tweens of the frame go on.
            EngineRuntime.ReportHookException(e, "tween" + (Id != 0 ? " " + Id.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty));
            if (!alreadyEnded)
                End();
            return false;
        }
    }

    /// <summary>Captures the start value when the tween begins (after its delay).</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Applies the eased progress: 0 is the start value, 1 exactly the end value.</summary>
    protected abstract void Apply(float eased);

    internal static float Lerp(float a, float b, float t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t;
}
