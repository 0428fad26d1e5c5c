using System.Collections;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>
/// A row of the object's switched-on children at a fixed distance, anchored left, right or centred, optionally
/// stepping down (or up) per child, squeezed to a maximum width, and arranged at once or by a short animation.
/// </summary>
public partial class HorizontalAlignmentUI : MyAlignment
{
    public enum Alignment
    {
        Left = 0,
        Right = 1,
        Center = 2,
    }

    public float maxContainerWidth;
    public Alignment alignmentType;
    public float cellDistance;
    public float tweenTime = 0.25f;
    public bool autoWhenStart;
    public float yOffset;
    [DontCopy]
    protected List<RectTransform?> mChildren = new();
    [DontCopy]
    protected List<bool> mIndexesChanged = new();
    [DontCopy]
    protected List<int> mChildrenId = new();
    protected Tween? mTweener;

    [DontCopy]
    private readonly List<Vector2> startScratch = new();
    [DontCopy]
    private readonly List<Vector2> targetScratch = new();

    /// <summary>The children of the last arrangement, in sibling order.</summary>
    public IReadOnlyList<RectTransform?> Children => mChildren;

    protected override void Start()
    {
        base.Start();
        if (autoWhenStart)
            Align();
    }

    public override void Align()
    {
        int n = CollectChildren();
        LimitWidth(n);
        for (int i = 0; i < n; i++)
        {
            RectTransform? c = mChildren[i];
            if (c != null)
                c.AnchoredPosition = PositionOf(i, n);
        }
    }

    public override void AlignByTweener(Action? onFinish)
    {
        // Arranging an object that is switched off has nothing to animate: place the row and say it is done.
        if (!IsActiveAndEnabled)
        {
            Align();
            onFinish?.Invoke();
            return;
        }
        StartRoutine(IE_AlignByTweener(onFinish));
    }

    private IEnumerator IE_AlignByTweener(Action? onFinish)
    {
        int n = CollectChildren();
        LimitWidth(n);
        startScratch.Clear();
        targetScratch.Clear();
        for (int i = 0; i < n; i++)
        {
            startScratch.Add(mChildren[i]?.AnchoredPosition ?? Vector2.Zero);
            targetScratch.Add(PositionOf(i, n));
        }
        mTweener?.Kill();
        var children = new List<RectTransform?>(mChildren);
        var starts = new List<Vector2>(startScratch);
        var targets = new List<Vector2>(targetScratch);
        mTweener = Tweens.Value(0f, 1f, tweenTime, v =>
            {
                for (int i = 0; i < children.Count; i++)
                {
                    RectTransform? c = children[i];
                    if (c != null && !c.IsDestroyed)
                        c.AnchoredPosition = Vector2.Lerp(starts[i], targets[i], v);
                }
            })
            .SetEase(Ease.InQuint)
            .SetTarget(this);
        yield return new WaitSeconds(tweenTime);
        onFinish?.Invoke();
    }

    /// <summary>The place of child <paramref name="i"/> of <paramref name="n"/> with the current distance.</summary>
    public Vector2 PositionOf(int i, int n)
    {
        float d = cellDistance;
        return alignmentType switch
        {
            Alignment.Right => new Vector2(-(n - 1 - i) * d, -(n - 1 - i) * yOffset),
            Alignment.Center => new Vector2((i - (n - 1) / 2f) * d, (i + 1) * yOffset),
            _ => new Vector2(i * d, i * yOffset),
        };
    }

    private void LimitWidth(int n)
    {
        float width = MathF.Abs(cellDistance * n);
        if (maxContainerWidth > 0f && width > maxContainerWidth)
            cellDistance = cellDistance * maxContainerWidth / width;
    }

    /// <summary>The direct children whose own switch is on, in sibling order; the three lists follow index by index.</summary>
    private int CollectChildren()
    {
        int n = 0;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).Owner;
            if (!child.ActiveSelf || child.IsDestroyed)
                continue;
            if (n >= mChildren.Count)
            {
                mChildren.Add(null);
                mIndexesChanged.Add(true);
                mChildrenId.Add(0);
            }
            bool changed = mChildrenId[n] != child.InstanceId || mChildren[n] == null || mChildren[n]!.IsDestroyed;
            mIndexesChanged[n] = changed;
            if (changed)
            {
                mChildren[n] = child.GetComponent<RectTransform>();
                mChildrenId[n] = child.InstanceId;
            }
            n++;
        }
        if (mChildren.Count > n)
        {
            mChildren.RemoveRange(n, mChildren.Count - n);
            mIndexesChanged.RemoveRange(n, mIndexesChanged.Count - n);
            mChildrenId.RemoveRange(n, mChildrenId.Count - n);
        }
        return n;
    }
}
