using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>Base of the layout groups: padding, spacing, alignment of the children inside the group.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private Padding padding;
    private float spacing;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    public Padding Padding
    {
        get => padding;
        set
        {
            padding = value;
            UISystem.Touch();
        }
    }

    /// <summary>Gap between neighbouring children (grid: see <see cref="GridLayoutGroup.CellSpacing"/>).</summary>
    public float Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            UISystem.Touch();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set
        {
            childAlignment = value;
            UISystem.Touch();
        }
    }

    public int LayoutPriority => 0;

    // Filled by the layout pass: the group's own sizes per axis.
    internal Vector2 TotalMin;
    internal Vector2 TotalPreferred;
    internal Vector2 TotalFlexible;

    public void CalculateLayout(int axis, out float min, out float preferred, out float flexible)
    {
        min = axis == 0 ? TotalMin.X : TotalMin.Y;
        preferred = axis == 0 ? TotalPreferred.X : TotalPreferred.Y;
        flexible = axis == 0 ? TotalFlexible.X : TotalFlexible.Y;
    }

    /// <summary>Works out the group's own sizes along an axis from its children's (already known) sizes.</summary>
    internal abstract void CalculateSizes(int axis, List<RectTransform> children);

    /// <summary>Places and sizes the children along an axis inside the group's current rectangle.</summary>
    internal abstract void Arrange(int axis, List<RectTransform> children);

    /// <summary>Alignment factor along an axis: 0 start (left / top), 0.5 centre, 1 end.</summary>
    protected float AlignmentOn(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Puts a child at <paramref name="pos"/> (from the group's left or top edge) with <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, bool setSize)
    {
        Vector2 amin = child.AnchorMin, amax = child.AnchorMax;
        if (axis == 0)
        {
            amin.X = 0;
            amax.X = 0;
        }
        else
        {
            amin.Y = 1;
            amax.Y = 1;
        }
        child.AnchorMin = amin;
        child.AnchorMax = amax;
        Vector2 sd = child.SizeDelta;
        if (setSize)
        {
            if (axis == 0)
                sd.X = size;
            else
                sd.Y = size;
            child.SizeDelta = sd;
        }
        else
        {
            size = axis == 0 ? child.Width : child.Height;
        }
        Vector2 ap = child.AnchoredPosition;
        Vector3 scale = child.Transform.LocalScale;
        if (axis == 0)
            ap.X = pos + size * child.Pivot.X * scale.X;
        else
            ap.Y = -(pos + size * (1f - child.Pivot.Y) * scale.Y);
        child.AnchoredPosition = ap;
    }
}
