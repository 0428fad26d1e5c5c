using System.Collections;

namespace Brakmoor.Engine.Core;

/// <summary>Per-frame hook: called once a frame for enabled, started behaviours on active objects.</summary>
public interface ITick
{
    void Tick();
}

/// <summary>Late per-frame hook: called after every <see cref="ITick"/> and routine of the frame.</summary>
public interface ILateTick
{
    void LateTick();
}

/// <summary>
/// Fixed-step hook: called at every fixed step of game time (<see cref="FrameTime.FixedDeltaTime"/> game
/// seconds each, so zero or more times a frame) for enabled, started behaviours on active objects, right
/// before the physics step of that same step. Read the step's length from <see cref="FrameTime.FixedDeltaTime"/>.
/// </summary>
public interface IFixedTick
{
    void FixedTick();
}

/// <summary>An engine system stepped at the fixed step (physics). Runs after the step's <see cref="IFixedTick"/> hooks.</summary>
public interface IFixedStepSystem
{
    /// <summary>False while the system has nothing to step (no steps are counted for it then).</summary>
    bool WantsSteps { get; }

    void FixedStep(float seconds);
}

/// <summary>
/// A component with a lifecycle: awake (once, when first active), enable, start (before its first tick),
/// tick / late tick / fixed tick (by implementing <see cref="ITick"/> / <see cref="ILateTick"/> / <see cref="IFixedTick"/>), disable, destroy,
/// and the application notices pause, focus and quit.
/// </summary>
/// <remarks>
/// Order: awake runs when the component is added to an active object, or when its object first becomes
/// active. Enable follows awake and every later re-activation. Start runs once, at the start phase of the
/// frame after the behaviour became enabled (behaviours enabled during the start phase are started in the
/// same phase). Disable runs on deactivation and before destroy.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Registered;
    internal bool EnabledCalled;

    /// <summary>Whether this behaviour runs. Setting it raises enable / disable when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsDestroyed)
                return;
            EngineRuntime.Require().OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallDisable() => OnDisable();

    internal void CallDestroy() => OnDestroy();

    /// <summary>Starts a routine owned by this behaviour. It stops when the object deactivates or is destroyed (it is not resumed on reactivation).</summary>
    /// <exception cref="InvalidOperationException">The object is inactive; activate it first.</exception>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !Owner.ActiveInHierarchy)
            throw new InvalidOperationException("routine started on an inactive or destroyed object '" + Owner.Name + "'; activate it first");
        return EngineRuntime.Require().Routines.Start(this, routine);
    }

    /// <summary>Stops one routine of this behaviour (no effect if it already ended).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
            EngineRuntime.Require().Routines.Stop(routine);
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => EngineRuntime.Current?.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (repeating when
    /// <paramref name="repeatEvery"/> &gt; 0). The call waits while this behaviour is disabled, and is
    /// cancelled when its object goes inactive or is destroyed: a pooled object never gets back a call
    /// from its last life.
    /// </summary>
    public DelayedCall Invoke(Action action, float seconds, float repeatEvery = 0f)
        => EngineRuntime.Require().Routines.Delay(this, action, seconds, repeatEvery);

    /// <summary>As <see cref="Invoke"/>, timed in real seconds: it goes on while the time scale is 0 (paused game).</summary>
    public DelayedCall InvokeRealtime(Action action, float seconds, float repeatEvery = 0f)
        => EngineRuntime.Require().Routines.Delay(this, action, seconds, repeatEvery, real: true);

    /// <summary>Cancels delayed calls of this behaviour: all of them, or those of one action.</summary>
    public void CancelInvoke(Action? action = null) => EngineRuntime.Current?.Routines.CancelDelayed(this, action);

    /// <summary>Whether a delayed call of this behaviour (of one action, or any) is pending.</summary>
    public bool IsInvoking(Action? action = null) => EngineRuntime.Current?.Routines.IsDelayed(this, action) ?? false;
}
