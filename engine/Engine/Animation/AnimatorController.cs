namespace Brakmoor.Engine.Animation;

/// <summary>Kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that a transition clears when it uses it.</summary>
    Trigger,
}

/// <summary>A named parameter with its value at the start (and after a reset).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);

/// <summary>How a condition compares its parameter.</summary>
public enum ConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,
    /// <summary>Bool is clear.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEquals,
}

/// <summary>One test of a transition.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A way from one state (or from any state) to <see cref="To"/>: taken when every condition holds and,
/// with <see cref="HasExitTime"/>, once the state's normalised time reached <see cref="ExitTime"/>.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string to) => To = to;

    public string To { get; }

    public List<AnimatorCondition> Conditions { get; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the state (1 = one full pass of its clip) from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: may restart the state it leads to when that state already plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Taken when the trigger or bool is set.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, ConditionMode.If);

    public AnimatorTransition AfterExitTime(float normalisedTime)
    {
        HasExitTime = true;
        ExitTime = normalisedTime;
        return this;
    }
}

/// <summary>A named state playing one clip (or none) at a speed, with its outgoing transitions in priority order.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorTransition AddTransition(string to)
    {
        var t = new AnimatorTransition(to);
        Transitions.Add(t);
        return t;
    }
}

/// <summary>
/// The shared definition of a small state machine for effects and pickups: parameters, states with clips
/// and transitions. One controller serves every animator that plays it; each animator keeps its own values.
/// </summary>
/// <remarks>Transitions from any state are tested before those of the current state; the first that holds is taken.</remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Transitions that may be taken whatever state plays.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    /// <summary>The state entered first (the first one added unless set).</summary>
    public string? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (stateIndex.ContainsKey(name))
            throw new InvalidOperationException("animator state '" + name + "' is defined twice");
        var s = new AnimatorState(name, clip);
        stateIndex[name] = states.Count;
        states.Add(s);
        DefaultState ??= name;
        return s;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIndex.ContainsKey(name))
            throw new InvalidOperationException("animator parameter '" + name + "' is defined twice");
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(to);
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>Index of a state, or -1.</summary>
    public int FindState(string? name) => name != null && stateIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Index of a parameter, or -1.</summary>
    public int FindParameter(string? name) => name != null && parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Lists every transition that names a missing state or parameter (for the content lint).</summary>
    public List<string> Validate()
    {
        var errors = new List<string>();
        if (states.Count > 0 && FindState(DefaultState) < 0)
            errors.Add("default state '" + DefaultState + "' does not exist");
        void Check(string from, AnimatorTransition t)
        {
            if (FindState(t.To) < 0)
                errors.Add(from + ": transition to missing state '" + t.To + "'");
            foreach (AnimatorCondition c in t.Conditions)
            {
                if (FindParameter(c.Parameter) < 0)
                    errors.Add(from + ": condition on missing parameter '" + c.Parameter + "'");
            }
        }
        foreach (AnimatorTransition t in AnyStateTransitions)
            Check("any state", t);
        foreach (AnimatorState s in states)
        {
            foreach (AnimatorTransition t in s.Transitions)
                Check("state '" + s.Name + "'", t);
        }
        return errors;
    }
}
