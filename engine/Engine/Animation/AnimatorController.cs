namespace Brakmoor.Engine.Animation;

/// <summary>One test of a transition.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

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
