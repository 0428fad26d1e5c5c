/*
 * Blends four colour channels from a start to an end colour; the base tween calls Begin once after
 * the delay, then Apply with each eased progress.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tweening;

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
        // With a getter, the constructor's start colour is replaced here, so changes made during
        // the delay count.
        if (getter != null)
            from = getter();
    }

    protected override void Apply(float eased)
    {
        Value = new Color(Lerp(from.R, To.R, eased), Lerp(from.G, To.G, eased), Lerp(from.B, To.B, eased), Lerp(from.A, To.A, eased));
        setter(Value);
    }
}
