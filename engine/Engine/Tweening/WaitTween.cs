using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tweening;

/// <summary>A tween that only waits: a delayed call, or a gap in a sequence.</summary>
public sealed class WaitTween : Tween
{
    internal WaitTween(float duration) => Duration = duration;

    protected override void Apply(float eased)
    {
    }
}
