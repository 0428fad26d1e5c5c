/*
 * Slides one shared highlight rectangle onto a target, matching both its position and its size.
 * CustomToggleTab calls SetTarget when it turns on, passing its own rectangle and tween time. A
 * timed move runs as a tween keyed by this object's id and ends in Snap, while a duration of zero
 * goes to Snap directly.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>A toggle group with a highlight rectangle that slides onto the tab that is on.</summary>
public partial class CustomToggleGroup : ToggleGroup
{
    public RectTransform? dynamicBackground;

    /// <summary>Moves the highlight onto <paramref name="target"/>: over <paramref name="tweenDuration"/> seconds, or at once for 0.</summary>
    public void SetTarget(RectTransform? target, float tweenDuration)
    {
        RectTransform? bg = dynamicBackground;
        if (target == null || target.IsDestroyed || bg == null || bg.IsDestroyed)
            return;
        Vector3 fromPos = bg.Transform.Position;
        Vector2 fromSize = bg.Size;
        int id = Owner.InstanceId;
        if (tweenDuration != 0f)
        {
            // A new target replaces the running slide, and the new one starts from wherever the
            // highlight is now.
            Tweens.Kill(id);
            Tweens.Value(0f, 1f, tweenDuration, v =>
                {
                    if (target.IsDestroyed || bg.IsDestroyed)
                        return;
                    // The target is read afresh at each step, because a tab may be changing its
                    // own size meanwhile.
                    bg.Transform.Position = Vector3.Lerp(fromPos, target.Transform.Position, v);
                    SetSize(bg, Vector2.Lerp(fromSize, target.Size, v));
                })
                .SetEase(Ease.OutCubic)
                .SetId(id)
                .SetTarget(bg)
                .OnComplete(() => Snap(bg, target));
            return;
        }
        Snap(bg, target);
    }

    private static void Snap(RectTransform bg, RectTransform target)
    {
        if (target.IsDestroyed || bg.IsDestroyed)
            return;
        bg.Transform.Position = target.Transform.Position;
        SetSize(bg, target.Size);
    }

    /// <summary>
    /// Axis 0 is the width and axis 1 the height.
    /// </summary>
    private static void SetSize(RectTransform r, Vector2 size)
    {
        r.SetSizeWithCurrentAnchors(0, size.X);
        r.SetSizeWithCurrentAnchors(1, size.Y);
    }
}
