using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tweening;

/// <summary>Tweens a float from a start value (given, or read when the tween begins) to an end value.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float>? getter;
    private readonly Action<float> setter;
    private float from;

    internal FloatTween(Func<float>? getter, float from, float to, float duration, Action<float> setter)
    {
        this.getter = getter;
        this.from = from;
        To = to;
        Duration = duration;
        this.setter = setter;
    }

    public float From => from;

    public float To { get; }

    /// <summary>The last value applied.</summary>
    public float Value { get; private set; }

    protected override void Begin()
    {
        if (getter != null)
            from = getter();
    }

    protected override void Apply(float eased)
    {
        Value = Lerp(from, To, eased);
        setter(Value);
    }
}
