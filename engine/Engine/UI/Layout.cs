/*
 * Sizes and places rectangles from their content and from layout settings. LayoutEngine.Run drives
 * it: for width and then for height, it measures the tree from the leaves up, so that each layout
 * group stores its totals, and then goes from the root down, where fitters size their element and
 * groups arrange their children. GetSizes joins the two halves: it asks an object's ILayoutElement
 * components for sizes and merges the answers by priority, so a LayoutElement overrides a label or
 * a group. A group's CalculateSizes must run before its sizes are read through CalculateLayout,
 * which only hands out the stored totals. The settings here report their changes through
 * UISystem.Touch.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>Something with a size of its own that layouts respect (text, pictures, groups, overrides).</summary>
public interface ILayoutElement
{
    /// <summary>Higher priorities override lower ones for each value they set (&gt;= 0).</summary>
    int LayoutPriority { get; }

    /// <summary>Minimum, preferred and flexible size along an axis (0 = width, 1 = height).</summary>
    void CalculateLayout(int axis, out float min, out float preferred, out float flexible);
}

/// <summary>Space kept free inside a layout group's rectangle.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>Overrides the sizes a layout reads for its element; a value below zero leaves it alone.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// Starts at -1, which LayoutEngine.Take skips. Zero is a real override, so a preferred width
    /// of 0 does replace a label's own.
    /// </summary>
    private float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    private bool ignoreLayout;

    /// <summary>Layout groups skip this element (it keeps its own place and size).</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    /// <summary>
    /// Above the 0 of labels and layout groups, so a value set here wins even when it is smaller: a
    /// label that prefers 200 with an override of 80 gets 80.
    /// </summary>
    public int LayoutPriority => 1;

    public void CalculateLayout(int axis, out float min, out float preferred, out float flexible)
    {
        min = axis == 0 ? minWidth : minHeight;
        preferred = axis == 0 ? preferredWidth : preferredHeight;
        flexible = axis == 0 ? flexibleWidth : flexibleHeight;
    }

    private static void Set<T>(ref T field, T value)
    {
        // Writing the same value again doesn't touch the UI, so code may assign these properties
        // repeatedly.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        UISystem.Touch();
    }
}

/// <summary>How a content size fitter sizes its element along an axis.</summary>
public enum FitMode
{
    /// <summary>
    /// The default, so a new fitter changes nothing until an axis is set.
    /// </summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its element to its content (a label's text, a layout group's children).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode horizontal;
    private FitMode vertical;

    public FitMode HorizontalFit
    {
        get => horizontal;
        set
        {
            horizontal = value;
            UISystem.Touch();
        }
    }

    public FitMode VerticalFit
    {
        get => vertical;
        set
        {
            vertical = value;
            UISystem.Touch();
        }
    }
}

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

    /// <summary>
    /// Equal to a label's priority. When two elements on one object share a priority, the larger
    /// value counts.
    /// </summary>
    public int LayoutPriority => 0;

    // Filled by the layout pass: the group's own sizes per axis.
    internal Vector2 TotalMin;
    /// <summary>
    /// X belongs to the width pass and Y to the height pass. Each pass writes its own part, so Y
    /// still holds the previous result while widths are worked out.
    /// </summary>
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
        // Relies on the order of TextAnchor, three columns to a row. MiddleRight is 5: the
        // remainder 2 gives 1 across, and the quotient 1 gives 0.5 down.
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Puts a child at <paramref name="pos"/> (from the group's left or top edge) with <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, bool setSize)
    {
        // Both anchors go to the group's left or top edge, so that the size delta along this axis
        // is the size itself and the position counts from that edge. The other axis is left as it
        // is, because it has a pass of its own.
        Vector2 amin = child.AnchorMin, amax = child.AnchorMax;
        if (axis == 0)
        {
            amin.X = 0;
            amax.X = 0;
        }
        else
        {
            // An anchor of 1 is the top edge. Positions grow upward from it while pos counts
            // downward, hence the minus sign further down.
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
            // The child keeps its size, but the pivot offset below still needs it, so the size
            // passed in is replaced by the real one.
            size = axis == 0 ? child.Width : child.Height;
        }
        Vector2 ap = child.AnchoredPosition;
        Vector3 scale = child.Transform.LocalScale;
        // The anchored position is that of the pivot, not of the edge. Across, pos 10 with size
        // 100 and pivot 0.5 gives 60. Down, pos 10 with size 40 and pivot 0.5 gives -30, and a
        // pivot of 1, at the top, gives -10.
        if (axis == 0)
            ap.X = pos + size * child.Pivot.X * scale.X;
        else
            ap.Y = -(pos + size * (1f - child.Pivot.Y) * scale.Y);
        child.AnchoredPosition = ap;
    }
}

/// <summary>Lines its children up in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private bool controlWidth;
    private bool controlHeight;
    private bool expandWidth;
    private bool expandHeight;

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>The group sets its children's widths from their layout sizes (else they keep their own).</summary>
    public bool ChildControlWidth
    {
        get => controlWidth;
        set
        {
            controlWidth = value;
            UISystem.Touch();
        }
    }

    public bool ChildControlHeight
    {
        get => controlHeight;
        set
        {
            controlHeight = value;
            UISystem.Touch();
        }
    }

    /// <summary>Children share out spare width as if each were flexible.</summary>
    public bool ChildForceExpandWidth
    {
        get => expandWidth;
        set
        {
            expandWidth = value;
            UISystem.Touch();
        }
    }

    public bool ChildForceExpandHeight
    {
        get => expandHeight;
        set
        {
            expandHeight = value;
            UISystem.Touch();
        }
    }

    private bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;

    private bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    private void ChildSizes(RectTransform c, int axis, out float min, out float pref, out float flex)
    {
        // A controlled child is asked for its layout sizes. Otherwise its present scaled size
        // serves as both minimum and preferred size, so it neither shrinks nor grows.
        if (Controls(axis))
        {
            LayoutEngine.GetSizes(c, axis, out min, out pref, out flex);
        }
        else
        {
            min = pref = axis == 0 ? c.Width * c.Transform.LocalScale.X : c.Height * c.Transform.LocalScale.Y;
            flex = 0;
        }
        // Raises a missing share to 1 but keeps a larger one, so a child with 3 still gets three
        // times the share of its neighbours.
        if (Expands(axis))
            flex = MathF.Max(flex, 1f);
    }

    internal override void CalculateSizes(int axis, List<RectTransform> children)
    {
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = 0, pref = 0, flex = 0;
        bool main = axis == MainAxis;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float cmin, out float cpref, out float cflex);
            // Along the main axis the children add up; across it the largest one decides. A row of
            // 50, 60 and 70 with spacing 10 and padding of 5 on each side asks for 180 + 20 + 10 =
            // 210.
            if (main)
            {
                min += cmin;
                pref += cpref;
                flex += cflex;
            }
            else
            {
                min = MathF.Max(min, cmin);
                pref = MathF.Max(pref, cpref);
                flex = MathF.Max(flex, cflex);
            }
        }
        // Gaps lie only between children, so one child adds none, and an empty group asks for just
        // its padding.
        if (main && children.Count > 1)
        {
            min += Spacing * (children.Count - 1);
            pref += Spacing * (children.Count - 1);
        }
        // The preferred size is never reported below the minimum.
        SetTotals(axis, min + pad, MathF.Max(min, pref) + pad, flex);
    }

    private void SetTotals(int axis, float min, float pref, float flex)
    {
        if (axis == 0)
        {
            TotalMin.X = min;
            TotalPreferred.X = pref;
            TotalFlexible.X = flex;
        }
        else
        {
            TotalMin.Y = min;
            TotalPreferred.Y = pref;
            TotalFlexible.Y = flex;
        }
    }

    internal override void Arrange(int axis, List<RectTransform> children)
    {
        // The group must sit on an object that has a RectTransform.
        RectTransform own = Owner.GetComponent<RectTransform>()!;
        float size = axis == 0 ? own.Width : own.Height;
        float start = axis == 0 ? Padding.Left : Padding.Top;
        // Can go negative when the rectangle is smaller than its padding. The children's minimum
        // sizes still hold then, and they stick out.
        float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float align = AlignmentOn(axis);
        bool control = Controls(axis);
        if (axis != MainAxis)
        {
            // Across the main axis each child is sized and aligned on its own, without regard to
            // its neighbours.
            for (int i = 0; i < children.Count; i++)
            {
                RectTransform c = children[i];
                ChildSizes(c, axis, out float cmin, out float cpref, out float cflex);
                // Both upper limits are raised to at least cmin, since Math.Clamp throws when its
                // limits cross. With 100 inside, a flexible child fills 100, one that prefers 60
                // stays at 60, one that prefers 150 is cut to 100, and a minimum of 120 gives 120.
                float s = control ? Math.Clamp(inner, cmin, cflex > 0 ? MathF.Max(inner, cmin) : MathF.Max(cpref, cmin)) : cpref;
                if (control && cflex <= 0)
                    s = MathF.Max(cmin, MathF.Min(cpref, inner));
                // A child larger than the room gives a negative rest, so a centred one sticks out
                // equally on both sides.
                SetChildAlongAxis(c, axis, start + (inner - s) * align, s, control);
            }
            return;
        }
        // The sums over the children must be complete before any is placed, because each child's
        // size depends on how much room they want together.
        float sumMin = 0, sumPref = 0, sumFlex = 0;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float cmin, out float cpref, out float cflex);
            sumMin += cmin;
            sumPref += cpref;
            sumFlex += cflex;
        }
        float gaps = Spacing * MathF.Max(0, children.Count - 1);
        float avail = inner - gaps;
        float shrink = 1f; // 1: everyone at preferred size; toward 0: toward minimum sizes
        float extra = 0;
        // The check that sumPref is above sumMin prevents a division by zero; when they are equal,
        // children keep their size and overflow. With 150 available, minimums of 100 and preferred
        // sizes of 200 in all, shrink is 0.5, so a child between 40 and 80 gets 60. Below the
        // minimums it stays at 0.
        if (avail < sumPref && sumPref > sumMin)
            shrink = Math.Clamp((avail - sumMin) / (sumPref - sumMin), 0f, 1f);
        else if (avail > sumPref)
            extra = avail - sumPref;
        float offset = 0;
        // Spare room either goes to flexible children or moves the whole block, never both. With
        // 60 to spare and centre alignment, a block without flexible children starts 30 further
        // in.
        if (sumFlex <= 0 || !control)
            offset = extra * align;
        float pos = start + offset;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform c = children[i];
            ChildSizes(c, axis, out float cmin, out float cpref, out float cflex);
            float s = cmin + (cpref - cmin) * shrink;
            // Spare room is shared by weight: 90 between weights of 1 and 2 becomes 30 and 60.
            if (control && sumFlex > 0)
                s += extra * cflex / sumFlex;
            float scale = axis == 0 ? c.Transform.LocalScale.X : c.Transform.LocalScale.Y;
            // Here s is the room taken in the group, so the child's own size is that divided by
            // its scale: 50 at scale 0.5 needs a size of 100. A scale of zero counts as 1 to avoid
            // dividing by it. For uncontrolled children the size passed is ignored.
            SetChildAlongAxis(c, axis, pos, control ? s / (scale == 0 ? 1 : scale) : s, control);
            pos += s + Spacing;
        }
    }
}

/// <summary>Lines its children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Stacks its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}

/// <summary>How a grid decides its number of columns or rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places its children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    /// <summary>
    /// X separates columns and Y separates rows. The grid uses this and doesn't read the inherited
    /// Spacing.
    /// </summary>
    private Vector2 cellSpacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            UISystem.Touch();
        }
    }

    public Vector2 CellSpacing
    {
        get => cellSpacing;
        set
        {
            cellSpacing = value;
            UISystem.Touch();
        }
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set
        {
            constraint = value;
            UISystem.Touch();
        }
    }

    public int ConstraintCount
    {
        get => constraintCount;
        set
        {
            // At least 1, because Columns divides by it.
            constraintCount = Math.Max(1, value);
            UISystem.Touch();
        }
    }

    /// <summary>Columns for <paramref name="count"/> children in the group's current width.</summary>
    public int Columns(int count)
    {
        // Returned as set, even when there are fewer children; Arrange and the width measurement
        // cap it themselves.
        if (constraint == GridConstraint.FixedColumnCount)
            return constraintCount;
        // Rounds up so that all children fit in the rows: 7 children in 3 rows need 3 columns.
        if (constraint == GridConstraint.FixedRowCount)
            return Math.Max(1, (count + constraintCount - 1) / constraintCount);
        RectTransform own = Owner.GetComponent<RectTransform>()!;
        // One spacing is added because a row has one gap fewer than cells. A width of 320 with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3 columns. The small addition below keeps
        // an exact fit from losing a column to rounding, and a group narrower than a cell still
        // gets one.
        float inner = own.Width - Padding.Horizontal + cellSpacing.X;
        return Math.Max(1, (int)MathF.Floor((inner + 0.001f) / (cellSize.X + cellSpacing.X)));
    }

    internal override void CalculateSizes(int axis, List<RectTransform> children)
    {
        int n = children.Count;
        // A flexible grid's columns depend on its width, which isn't settled during the width
        // pass, so Columns is asked only in the height pass.
        int cols = Math.Max(1, constraint == GridConstraint.Flexible ? (axis == 0 ? n : Columns(n)) : Columns(n));
        if (axis == 0)
        {
            // A flexible grid can shrink to one column and prefers a roughly square shape: 10
            // children ask for 4 columns. A fixed constraint gives the same minimum and preferred
            // width, with no more columns than children.
            int c = constraint == GridConstraint.Flexible ? 1 : Math.Min(cols, Math.Max(1, n));
            int pc = constraint == GridConstraint.Flexible ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))) : c;
            TotalMin.X = Padding.Horizontal + c * cellSize.X + (c - 1) * cellSpacing.X;
            TotalPreferred.X = Padding.Horizontal + pc * cellSize.X + (pc - 1) * cellSpacing.X;
            TotalFlexible.X = 0;
        }
        else
        {
            // Rounds up, so 7 children in 3 columns take 3 rows; with cells 50 high and gaps of 10
            // that is 170 plus padding. An empty grid still asks for one row.
            int rows = Math.Max(1, (n + cols - 1) / cols);
            TotalMin.Y = TotalPreferred.Y = Padding.Vertical + rows * cellSize.Y + (rows - 1) * cellSpacing.Y;
            TotalFlexible.Y = 0;
        }
    }

    internal override void Arrange(int axis, List<RectTransform> children)
    {
        int n = children.Count;
        // Capped at the number of children so that alignment works on filled columns: two children
        // in a grid with room for five are centred as a pair.
        int cols = Math.Max(1, Math.Min(Columns(n), Math.Max(1, n)));
        int rows = Math.Max(1, (n + cols - 1) / cols);
        RectTransform own = Owner.GetComponent<RectTransform>()!;
        float used = axis == 0 ? cols * cellSize.X + (cols - 1) * cellSpacing.X : rows * cellSize.Y + (rows - 1) * cellSpacing.Y;
        float inner = axis == 0 ? own.Width - Padding.Horizontal : own.Height - Padding.Vertical;
        // The grid is aligned as one block, so a last row that isn't full starts at the block's
        // left edge instead of being centred by itself.
        float start = (axis == 0 ? Padding.Left : Padding.Top) + (inner - used) * AlignmentOn(axis);
        for (int i = 0; i < n; i++)
        {
            // The order runs along the rows: with 3 columns, child 5 lands in column 2 of row 1,
            // counted from zero.
            int cell = axis == 0 ? i % cols : i / cols;
            float step = axis == 0 ? cellSize.X + cellSpacing.X : cellSize.Y + cellSpacing.Y;
            // Children always take the cell size, whatever their own layout sizes say.
            SetChildAlongAxis(children[i], axis, start + cell * step, axis == 0 ? cellSize.X : cellSize.Y, true);
        }
    }
}

/// <summary>The layout pass of a canvas: sizes bottom-up, then placement top-down, width before height.</summary>
internal static class LayoutEngine
{
    [ThreadStatic]
    private static Stack<List<RectTransform>>? listPool;

    public static void Run(RectTransform root)
    {
        SyncTree(root.Transform);
        // Width is finished for the whole tree before height starts, because the height of wrapped
        // text and of a flexible grid depends on the final width.
        for (int axis = 0; axis < 2; axis++)
        {
            Measure(root.Transform, axis);
            Apply(root.Transform, axis);
        }
        SyncTree(root.Transform);
    }

    private static void SyncTree(Transform t)
    {
        // An inactive object ends the walk for everything below it; the other tree walks here do
        // the same.
        if (!t.Owner.ActiveInHierarchy)
            return;
        t.Owner.GetComponent<RectTransform>()?.Sync();
        for (int i = 0; i < t.ChildCount; i++)
            SyncTree(t.GetChild(i));
    }

    /// <summary>Bottom-up: every layout group learns its own size from its children.</summary>
    private static void Measure(Transform t, int axis)
    {
        if (!t.Owner.ActiveInHierarchy)
            return;
        // Children go first because a group reads the totals of the groups inside it through
        // GetSizes. Objects without a group are still walked, as there may be groups below them.
        for (int i = 0; i < t.ChildCount; i++)
            Measure(t.GetChild(i), axis);
        LayoutGroup? g = t.Owner.GetComponent<LayoutGroup>();
        if (g != null && g.Enabled)
        {
            List<RectTransform> kids = LayoutChildren(t);
            g.CalculateSizes(axis, kids);
            Return(kids);
        }
    }

    /// <summary>Top-down: fitters size their element, groups place their children, then the children do theirs.</summary>
    private static void Apply(Transform t, int axis)
    {
        if (!t.Owner.ActiveInHierarchy)
            return;
        RectTransform? rt = t.Owner.GetComponent<RectTransform>();
        ContentSizeFitter? fit = t.Owner.GetComponent<ContentSizeFitter>();
        // The fitter must come before the group on the same object, since the group arranges its
        // children inside the size set here.
        if (rt != null && fit != null && fit.Enabled)
        {
            FitMode mode = axis == 0 ? fit.HorizontalFit : fit.VerticalFit;
            if (mode != FitMode.Unconstrained)
            {
                // If the object has a layout group, these include the totals that Measure stored
                // for this axis.
                GetSizes(rt, axis, out float min, out float pref, out _);
                rt.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? min : pref);
            }
        }
        LayoutGroup? g = t.Owner.GetComponent<LayoutGroup>();
        if (g != null && g.Enabled)
        {
            List<RectTransform> kids = LayoutChildren(t);
            // Sizes may have changed by the fitter above (or by the width pass): measure again first.
            g.CalculateSizes(axis, kids);
            g.Arrange(axis, kids);
            Return(kids);
        }
        // Goes down only now, because the group above has just set the rectangles its children
        // work in.
        for (int i = 0; i < t.ChildCount; i++)
            Apply(t.GetChild(i), axis);
    }

    private static List<RectTransform> LayoutChildren(Transform t)
    {
        // Made on first use, since a thread-static field starts out null on each thread. The list
        // is lent out: each caller gives it back through Return and must not keep it.
        listPool ??= new Stack<List<RectTransform>>();
        List<RectTransform> list = listPool.Count > 0 ? listPool.Pop() : new List<RectTransform>();
        list.Clear();
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject o = t.GetChild(i).Owner;
            // The object's own switch is enough here, as callers have already turned back at
            // inactive parents. Children keep their sibling order, which is the order they are
            // laid out in.
            if (!o.ActiveSelf)
                continue;
            RectTransform? c = o.GetComponent<RectTransform>();
            if (c == null)
                continue;
            LayoutElement? le = o.GetComponent<LayoutElement>();
            // IgnoreLayout counts only while its element is enabled; a disabled one leaves the
            // child in the layout.
            if (le != null && le.Enabled && le.IgnoreLayout)
                continue;
            list.Add(c);
        }
        return list;
    }

    private static void Return(List<RectTransform> list)
    {
        // Emptied before pooling so that the pool doesn't keep rectangles alive.
        list.Clear();
        listPool!.Push(list);
    }

    /// <summary>The sizes an element asks for along an axis: the best of its layout elements, overrides last.</summary>
    public static void GetSizes(RectTransform rt, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0;
        preferred = 0;
        flexible = 0;
        // Each of the three values has its own priority, so an override may set just the preferred
        // size and leave the rest to the label or group. The lowest possible start lets the first
        // value that isn't negative in.
        int minPri = int.MinValue, prefPri = int.MinValue, flexPri = int.MinValue;
        IReadOnlyList<Component> comps = rt.Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Disabled behaviours and destroyed components have no say. A component that isn't a
            // Behaviour has no switch to check and counts until it is destroyed.
            if (comps[i] is not ILayoutElement e || (comps[i] is Behaviour b && !b.Enabled) || comps[i].IsDestroyed)
                continue;
            e.CalculateLayout(axis, out float m, out float p, out float f);
            int pri = e.LayoutPriority;
            Take(ref min, ref minPri, m, pri);
            Take(ref preferred, ref prefPri, p, pri);
            Take(ref flexible, ref flexPri, f, pri);
        }
        // The minimum wins when the two come from different elements: a minimum of 120 against a
        // preferred 80 gives 120.
        preferred = MathF.Max(preferred, min);
    }

    private static void Take(ref float value, ref int priority, float candidate, int candidatePriority)
    {
        // Negative means not set, so the value and priority found so far stay.
        if (candidate < 0)
            return;
        // The order of the components doesn't matter: a higher priority replaces, an equal one
        // keeps the larger value, and a lower one is passed over. 200 and 150 at priority 0 give
        // 200, and 80 at priority 1 then gives 80.
        if (candidatePriority > priority)
        {
            value = candidate;
            priority = candidatePriority;
        }
        else if (candidatePriority == priority)
        {
            value = MathF.Max(value, candidate);
        }
    }
}
