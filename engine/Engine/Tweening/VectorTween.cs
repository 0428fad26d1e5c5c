/*
 * Moves a three-part vector from start to end in a straight line; the base tween calls Begin once
 * after the delay, then Apply with each eased progress.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tweening;

/// <summary>Tweens a vector (positions, scales) from a start value to an end value.</summary>
public sealed class VectorTween : Tween
{
    private readonly Func<Vector3>? getter;
    private readonly Action<Vector3> setter;
    private Vector3 from;

    internal VectorTween(Func<Vector3>? getter, Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        this.getter = getter;
        this.from = from;
        To = to;
        Duration = duration;
        this.setter = setter;
    }

    public Vector3 To { get; }

    public Vector3 Value { get; private set; }

    protected override void Begin()
    {
        if (getter != null)
            from = getter();
    }

    protected override void Apply(float eased)
    {
        // Lerp returns the end value itself at 1, avoiding rounding drift; X from 2 to 6 at 0.25
        // gives 3.
        Value = new Vector3(Lerp(from.X, To.X, eased), Lerp(from.Y, To.Y, eased), Lerp(from.Z, To.Z, eased));
        setter(Value);
    }
}
