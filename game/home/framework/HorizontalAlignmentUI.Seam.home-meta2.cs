using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;

namespace Utilities.Components;

// owned by home-fw: the row layout that slides its children into place (a stand-in that centres the shown children).
public partial class HorizontalAlignmentUI : Behaviour
{
    public float cellDistance = 200f;
    public float tweenTime = 0.25f;

    public void AlignByTweener(Action? onFinish)
    {
        var shown = new List<Transform>();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Owner.ActiveSelf)
                shown.Add(Transform.GetChild(i));
        float start = -(shown.Count - 1) * cellDistance / 2f;
        Tween? last = null;
        for (int i = 0; i < shown.Count; i++)
        {
            last = Tweens.MoveLocal(shown[i], new Vector3(start + i * cellDistance, 0, 0), tweenTime);
        }
        if (last == null)
            onFinish?.Invoke();
        else
            last.OnComplete(() => onFinish?.Invoke());
    }
}
