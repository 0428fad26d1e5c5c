using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tweening;

/// <summary>Something with an alpha a fade tween can drive (images, labels, canvas groups, audio volume).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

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
        Value = new Vector3(Lerp(from.X, To.X, eased), Lerp(from.Y, To.Y, eased), Lerp(from.Z, To.Z, eased));
        setter(Value);
    }
}

/// <summary>Tweens a colour channel by channel.</summary>
public sealed class ColorTween : Tween
{
    private readonly Func<Color>? getter;
    private readonly Action<Color> setter;
    private Color from;

    internal ColorTween(Func<Color>? getter, Color from, Color to, float duration, Action<Color> setter)
    {
        this.getter = getter;
        this.from = from;
        To = to;
        Duration = duration;
        this.setter = setter;
    }

    public Color To { get; }

    public Color Value { get; private set; }

    protected override void Begin()
    {
        if (getter != null)
            from = getter();
    }

    protected override void Apply(float eased)
    {
        Value = new Color(Lerp(from.R, To.R, eased), Lerp(from.G, To.G, eased), Lerp(from.B, To.B, eased), Lerp(from.A, To.A, eased));
        setter(Value);
    }
}

/// <summary>A tween that only waits: a delayed call, or a gap in a sequence.</summary>
public sealed class WaitTween : Tween
{
    internal WaitTween(float duration) => Duration = duration;

    protected override void Apply(float eased)
    {
    }
}
