using System.Numerics;
using System.Reflection;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Animation;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops while the game is paused (time scale 0).</summary>
    GameTime,
    /// <summary>Real time: menus and popups that animate while the game is paused.</summary>
    RealTime,
    /// <summary>Only <see cref="Animator.Step"/> advances it.</summary>
    Manual,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values and the current state,
/// takes transitions, writes the current clip's transform, colour and sprite keys, and fires its events.
/// </summary>
/// <remarks>
/// <para>Each step: the first transition that holds is taken (its triggers are cleared) and the new state
/// starts at time 0; then the state's time advances, every event passed on the way fires once (an event at
/// time 0 fires when the state starts), and the pose at the new time is written.</para>
/// <para>An event calls the public or private instance method of that name on every component of the object
/// that has one, with no argument or with one int, float, text, object or <see cref="ClipEvent"/> argument.
/// Only game components receive events; the engine's own components and base classes are never called.</para>
/// <para>Disabling the animator (or deactivating its object) resets it to the default state and the default
/// parameter values, so a pooled effect starts fresh every time it is taken; set
/// <see cref="KeepStateOnDisable"/> to keep them.</para>
/// <para>Main thread only. Game-time animators step after routines, before late ticks.</para>
/// </remarks>
public sealed class Animator : Behaviour
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private static readonly HashSet<string> WarnedNames = new(StringComparer.Ordinal);
    private static readonly Assembly EngineAssembly = typeof(Animator).Assembly;
    private readonly Dictionary<string, Transform?> pathCache = new(StringComparer.Ordinal);
    private readonly List<Component> receivers = new();
    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();
    private int stateIndex = -1;
    private float stateTime;
    private bool justEntered;
    private int entryCount;

    /// <summary>The state machine played; setting it resets the animator.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            ResetToDefaults();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.GameTime;

    /// <summary>Multiplier of every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public bool KeepStateOnDisable { get; set; }

    /// <summary>Raised for every clip event that fires, before the methods it names are called.</summary>
    public event Action<Animator, ClipEvent>? EventFired;

    /// <summary>The current state's name, or null before the first step.</summary>
    public string? CurrentStateName => CurrentState?.Name;

    public AnimatorState? CurrentState => controller != null && stateIndex >= 0 ? controller.States[stateIndex] : null;

    /// <summary>Seconds the current state has played (at its speed).</summary>
    public float StateTime => stateTime;

    /// <summary>Time in passes of the current clip (1 = one full pass; keeps counting past 1).</summary>
    public float NormalizedTime
    {
        get
        {
            float len = CurrentState?.Clip?.Length ?? 0f;
            return len > 0 ? stateTime / len : 1f;
        }
    }

    public bool IsInState(string name) => CurrentStateName == name;

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public bool GetBool(string name) => Get(name) != 0f;

    public int GetInteger(string name) => (int)Get(name);

    public float GetFloat(string name) => Get(name);

    /// <summary>Jumps to a state at once (no transition), at a normalised time of its clip.</summary>
    /// <returns>False (and a warning) when the controller has no such state.</returns>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        int i = controller?.FindState(stateName) ?? -1;
        if (i < 0)
        {
            Log.Warning("animator on '" + (IsDestroyed ? "?" : Owner.Name) + "': no state named '" + stateName + "'");
            return false;
        }
        Enter(i);
        float len = controller!.States[i].Clip?.Length ?? 0f;
        stateTime = MathF.Max(0f, normalizedTime) * len;
        ApplyPose();
        return true;
    }

    /// <summary>Advances the animator by <paramref name="seconds"/> now (for <see cref="AnimatorUpdateMode.Manual"/> or tests).</summary>
    public void Step(float seconds)
    {
        if (controller == null || controller.States.Count == 0 || IsDestroyed)
            return;
        if (stateIndex < 0)
        {
            int d = controller.FindState(controller.DefaultState);
            Enter(d < 0 ? 0 : d);
        }
        TryTransition();
        AnimatorState state = controller.States[stateIndex];
        float advance = MathF.Max(0f, seconds * Speed * state.Speed);
        if (!float.IsFinite(advance))
            advance = 0f;
        float from = stateTime;
        float to = stateTime + advance;
        bool inclusive = justEntered;
        justEntered = false;
        stateTime = to;
        int entry = entryCount;
        if (state.Clip != null && state.Clip.Events.Count > 0)
            FireEvents(state.Clip, from, to, inclusive, entry);
        if (entry == entryCount && !IsDestroyed)
            ApplyPose();
    }

    protected override void OnEnable() => AnimatorSystem.Current.Add(this);

    protected override void OnDisable()
    {
        EngineRuntime.Current?.GetService<AnimatorSystem>()?.Remove(this);
        if (!KeepStateOnDisable)
            ResetToDefaults();
    }

    private void ResetToDefaults()
    {
        stateIndex = -1;
        stateTime = 0;
        justEntered = false;
        int n = controller?.Parameters.Count ?? 0;
        if (values.Length != n)
            values = new float[n];
        for (int i = 0; i < n; i++)
        {
            AnimatorParameter p = controller!.Parameters[i];
            values[i] = p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue;
        }
        pathCache.Clear();
    }

    private void Enter(int index)
    {
        stateIndex = index;
        stateTime = 0;
        justEntered = true;
        entryCount++;
    }

    private void TryTransition()
    {
        AnimatorState current = controller!.States[stateIndex];
        List<AnimatorTransition> any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            int target = controller.FindState(t.To);
            if (target < 0 || (target == stateIndex && !t.CanTransitionToSelf))
                continue;
            if (Holds(t))
            {
                Take(t, target);
                return;
            }
        }
        for (int i = 0; i < current.Transitions.Count; i++)
        {
            AnimatorTransition t = current.Transitions[i];
            int target = controller.FindState(t.To);
            if (target >= 0 && Holds(t))
            {
                Take(t, target);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime)
            return false;
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            AnimatorCondition c = t.Conditions[i];
            int p = controller!.FindParameter(c.Parameter);
            if (p < 0)
                return false;
            float v = values[p];
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEquals => v != c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t, int target)
    {
        // A trigger is used up by the transition it lets through, so one SetTrigger plays one change.
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            int p = controller!.FindParameter(t.Conditions[i].Parameter);
            if (p >= 0 && controller.Parameters[p].Type == AnimatorParameterType.Trigger)
                values[p] = 0f;
        }
        Enter(target);
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool inclusive, int entry)
    {
        IReadOnlyList<ClipEvent> events = clip.Events;
        float len = clip.Length;
        if (!clip.Loop || len <= 0)
        {
            float a = MathF.Min(from, len);
            float b = MathF.Min(to, len);
            for (int i = 0; i < events.Count; i++)
            {
                float et = events[i].Time;
                if ((et > a || (inclusive && et >= a)) && et <= b)
                {
                    Fire(events[i]);
                    if (entry != entryCount || !IsActiveAndEnabled)
                        return;
                }
            }
            return;
        }
        long firstCycle = (long)MathF.Floor(from / len);
        long lastCycle = (long)MathF.Floor(to / len);
        // A huge step must not fire thousands of passes' worth of events in one frame.
        if (lastCycle - firstCycle > 64)
            firstCycle = lastCycle - 64;
        for (long c = firstCycle; c <= lastCycle; c++)
        {
            float baseTime = c * len;
            for (int i = 0; i < events.Count; i++)
            {
                float g = baseTime + events[i].Time;
                if ((g > from || (inclusive && g >= from)) && g <= to)
                {
                    Fire(events[i]);
                    if (entry != entryCount || !IsActiveAndEnabled)
                        return;
                }
            }
        }
    }

    private void Fire(ClipEvent e)
    {
        try
        {
            EventFired?.Invoke(this, e);
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportHookException(ex, "animator event '" + e.Function + "' listener");
        }
        if (string.IsNullOrEmpty(e.Function) || IsDestroyed)
            return;
        receivers.Clear();
        Owner.GetComponents(receivers);
        bool found = false;
        for (int i = 0; i < receivers.Count; i++)
        {
            Component c = receivers[i];
            // Events call into game components only: an event named like an engine member ("Stop",
            // "Step", "OnEnable") must not drive the engine's own parts.
            if (c.GetType().Assembly == EngineAssembly)
                continue;
            MethodInfo? m = FindMethod(c.GetType(), e.Function);
            if (m == null)
                continue;
            found = true;
            try
            {
                ParameterInfo[] ps = m.GetParameters();
                object?[]? args = ps.Length == 0 ? null : new[] { Argument(ps[0].ParameterType, e) };
                m.Invoke(c, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                EngineRuntime.ReportHookException(ex.InnerException, "animator event '" + e.Function + "' on " + c.GetType().Name);
            }
        }
        receivers.Clear();
        if (!found && EventFired == null && WarnedNames.Add(e.Function))
            Log.Warning("animator event '" + e.Function + "' on '" + Owner.Name + "' has no receiver");
    }

    private static object? Argument(Type type, ClipEvent e)
    {
        if (type == typeof(int))
            return e.Int;
        if (type == typeof(float))
            return e.Float;
        if (type == typeof(string))
            return e.Text;
        if (type == typeof(ClipEvent))
            return e;
        return e.Object;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out MethodInfo? cached))
                return cached;
            MethodInfo? found = null;
            for (Type? t = type; t != null && found == null && t.Assembly != EngineAssembly; t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition)
                        continue;
                    ParameterInfo[] ps = m.GetParameters();
                    if (ps.Length == 0 || (ps.Length == 1 && IsEventArgument(ps[0].ParameterType)))
                    {
                        found = m;
                        break;
                    }
                }
            }
            MethodCache[(type, name)] = found;
            return found;
        }
    }

    private static bool IsEventArgument(Type t)
        => t == typeof(int) || t == typeof(float) || t == typeof(string) || t == typeof(ClipEvent) || t == typeof(object);

    private void ApplyPose()
    {
        AnimationClip? clip = CurrentState?.Clip;
        if (clip == null)
            return;
        float t = clip.Loop && clip.Length > 0 ? stateTime % clip.Length : MathF.Min(stateTime, clip.Length);
        IReadOnlyList<ClipTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            ClipTrack track = tracks[i];
            Transform? target = Resolve(track.Path);
            if (target == null)
                continue;
            float v = track.Curve.Evaluate(t);
            switch (track.Property)
            {
                case ClipProperty.PositionX:
                    target.LocalPosition = target.LocalPosition with { X = v };
                    break;
                case ClipProperty.PositionY:
                    target.LocalPosition = target.LocalPosition with { Y = v };
                    break;
                case ClipProperty.PositionZ:
                    target.LocalPosition = target.LocalPosition with { Z = v };
                    break;
                case ClipProperty.Rotation:
                    target.LocalRotation = v;
                    break;
                case ClipProperty.ScaleX:
                    target.LocalScale = target.LocalScale with { X = v };
                    break;
                case ClipProperty.ScaleY:
                    target.LocalScale = target.LocalScale with { Y = v };
                    break;
                default:
                    ApplyColor(target, track.Property, v);
                    break;
            }
        }
        IReadOnlyList<SpriteTrack> sprites = clip.SpriteTracks;
        for (int i = 0; i < sprites.Count; i++)
        {
            SpriteTrack st = sprites[i];
            if (st.Keys.Count == 0)
                continue;
            Transform? target = Resolve(st.Path);
            ISpriteKeyTarget? sink = target?.Owner.GetComponent<ISpriteKeyTarget>();
            if (sink == null)
                continue;
            object? key = st.Keys[0].Key;
            for (int k = 1; k < st.Keys.Count && st.Keys[k].Time <= t; k++)
                key = st.Keys[k].Key;
            if (!Equals(sink.SpriteKey, key))
                sink.SpriteKey = key;
        }
    }

    private static void ApplyColor(Transform target, ClipProperty property, float v)
    {
        IColorTarget? sink = target.Owner.GetComponent<IColorTarget>();
        if (sink == null)
            return;
        Color c = sink.Color;
        sink.Color = property switch
        {
            ClipProperty.ColorR => c with { R = v },
            ClipProperty.ColorG => c with { G = v },
            ClipProperty.ColorB => c with { B = v },
            _ => c with { A = v },
        };
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0)
            return Transform;
        if (pathCache.TryGetValue(path, out Transform? t) && t != null && !t.Owner.IsDestroyed && t.IsChildOf(Transform))
            return t;
        t = Transform.Find(path);
        pathCache[path] = t;
        return t;
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        int i = controller?.FindParameter(name) ?? -1;
        if (i < 0)
        {
            Log.Warning("animator on '" + (IsDestroyed ? "?" : Owner.Name) + "': no parameter named '" + name + "'");
            return;
        }
        AnimatorParameterType actual = controller!.Parameters[i].Type;
        if (actual != type && !(actual == AnimatorParameterType.Trigger && type == AnimatorParameterType.Bool))
        {
            Log.Warning("animator parameter '" + name + "' is a " + actual + ", not a " + type);
            return;
        }
        values[i] = value;
    }

    private float Get(string name)
    {
        int i = controller?.FindParameter(name) ?? -1;
        return i < 0 ? 0f : values[i];
    }
}

/// <summary>Steps every enabled animator once a frame, after routines.</summary>
public sealed class AnimatorSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> scratch = new();

    public AnimatorSystem(EngineRuntime runtime)
    {
        Runtime = runtime;
        runtime.AddSystem(FramePhase.AfterRoutines, Update);
    }

    public static AnimatorSystem Current => EngineRuntime.Require().GetOrAddService(rt => new AnimatorSystem(rt));

    public EngineRuntime Runtime { get; }

    public int Count => animators.Count;

    internal void Add(Animator a)
    {
        if (!animators.Contains(a))
            animators.Add(a);
    }

    internal void Remove(Animator a) => animators.Remove(a);

    private void Update()
    {
        float game = Runtime.Time.DeltaTime;
        float real = Runtime.Time.UnscaledDeltaTime;
        // An event may enable or disable animators: walk a copy.
        scratch.Clear();
        scratch.AddRange(animators);
        for (int i = 0; i < scratch.Count; i++)
        {
            Animator a = scratch[i];
            if (!a.IsActiveAndEnabled || a.UpdateMode == AnimatorUpdateMode.Manual)
                continue;
            try
            {
                a.Step(a.UpdateMode == AnimatorUpdateMode.RealTime ? real : game);
            }
            catch (Exception e)
            {
                EngineRuntime.ReportHookException(e, "animator on " + a.Owner.Name);
            }
        }
        scratch.Clear();
    }
}
