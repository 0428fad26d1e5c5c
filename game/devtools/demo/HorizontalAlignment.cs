using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;

namespace Utilities.Demo;

/// <summary>
/// Lines its active children up in a row centred on itself, <see cref="cellDistance"/> apart, at once or
/// with a short slide.
/// </summary>
public class HorizontalAlignment : Behaviour
{
    /// <summary>Distance between the centres of two neighbours, in local units.</summary>
    public float cellDistance = 1f;

    /// <summary>Seconds of the slide of <see cref="AlignByTweener"/>.</summary>
    public float tweenDuration = 0.4f;

    /// <summary>Where the i-th of <paramref name="count"/> children stands.</summary>
    public float SlotX(int i, int count) => (i - (count - 1) * 0.5f) * cellDistance;

    /// <summary>Places every active child on its slot at once.</summary>
    public void Align()
    {
        List<Transform> row = Row();
        for (int i = 0; i < row.Count; i++)
        {
            Vector3 p = row[i].LocalPosition;
            row[i].LocalPosition = new Vector3(SlotX(i, row.Count), p.Y, p.Z);
        }
    }

    /// <summary>Slides every active child to its slot.</summary>
    public void AlignByTweener()
    {
        List<Transform> row = Row();
        for (int i = 0; i < row.Count; i++)
        {
            Tweens.KillTarget(row[i]);
            Tweens.MoveLocalX(row[i], SlotX(i, row.Count), tweenDuration).SetEase(Ease.OutCubic);
        }
    }

    private List<Transform> Row()
    {
        var row = new List<Transform>(Transform.ChildCount);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform c = Transform.GetChild(i);
            if (c.Owner.ActiveSelf)
                row.Add(c);
        }
        return row;
    }
}
