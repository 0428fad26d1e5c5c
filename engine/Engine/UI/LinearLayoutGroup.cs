/*
 * Arranges rows and columns with one algorithm, where MainAxis tells which axis is stacked.
 * CalculateSizes sums child sizes and gaps along that axis, takes the largest child across it, and
 * stores totals that the base class reports to a parent layout. Arrange works from the group's
 * actual rectangle instead of those totals, and places children through SetChildAlongAxis. Both
 * read children through ChildSizes, so they agree on minimum, preferred and flexible sizes.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>Lines its children up in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// All four start false: children keep their own sizes and gain no flexibility until a caller
    /// asks for it.
    /// </summary>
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
        if (Controls(axis))
        {
            LayoutEngine.GetSizes(c, axis, out min, out pref, out flex);
        }
        else
        {
            // An uncontrolled child counts with its current scaled size; with minimum equal to
            // preferred, the shrinking in Arrange leaves it unchanged.
            min = pref = axis == 0 ? c.Width * c.Transform.LocalScale.X : c.Height * c.Transform.LocalScale.Y;
            flex = 0;
        }
        // Raises flex to at least 1: 0 becomes 1, while 3 stays 3.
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
        // Gaps lie only between neighbours: children of 100 and 50 with spacing 10 need 160 before
        // padding, and an empty group needs just its padding.
        if (main && children.Count > 1)
        {
            min += Spacing * (children.Count - 1);
            pref += Spacing * (children.Count - 1);
        }
        SetTotals(axis, min + pad, MathF.Max(min, pref) + pad, flex);
    }

    /// <summary>
    /// Writes one component of each total, so the height pass leaves the width results intact.
    /// </summary>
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
        // The group's object must carry a RectTransform, because its size is read right away.
        RectTransform own = Owner.GetComponent<RectTransform>()!;
        float size = axis == 0 ? own.Width : own.Height;
        float start = axis == 0 ? Padding.Left : Padding.Top;
        float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float align = AlignmentOn(axis);
        bool control = Controls(axis);
        if (axis != MainAxis)
        {
            for (int i = 0; i < children.Count; i++)
            {
                RectTransform c = children[i];
                ChildSizes(c, axis, out float cmin, out float cpref, out float cflex);
                // Math.Clamp throws when its upper bound is below the lower one, so both upper
                // bounds are raised to cmin. A flexible child fills the inner size but never drops
                // below its minimum.
                float s = control ? Math.Clamp(inner, cmin, cflex > 0 ? MathF.Max(inner, cmin) : MathF.Max(cpref, cmin)) : cpref;
                // Without flex the child stops at its preferred size: with cmin 50 and cpref 120,
                // an inner size of 200 gives 120, 80 gives 80, and 30 gives 50.
                if (control && cflex <= 0)
                    s = MathF.Max(cmin, MathF.Min(cpref, inner));
                SetChildAlongAxis(c, axis, start + (inner - s) * align, s, control);
            }
            return;
        }
        float sumMin = 0, sumPref = 0, sumFlex = 0;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float cmin, out float cpref, out float cflex);
            sumMin += cmin;
            sumPref += cpref;
            sumFlex += cflex;
        }
        // The lower limit of 0 keeps an empty group from getting a negative gap.
        float gaps = Spacing * MathF.Max(0, children.Count - 1);
        float avail = inner - gaps;
        float shrink = 1f; // 1: everyone at preferred size; toward 0: toward minimum sizes
        float extra = 0;
        // With 150 available, minimums of 100 and preferred sizes of 200, shrink is 0.5. The
        // second test avoids dividing by zero, and below the summed minimums the clamp holds
        // children at minimum size, so they overflow.
        if (avail < sumPref && sumPref > sumMin)
            shrink = Math.Clamp((avail - sumMin) / (sumPref - sumMin), 0f, 1f);
        else if (avail > sumPref)
            extra = avail - sumPref;
        float offset = 0;
        // Spare space is used once: either flexible children grow into it, or alignment shifts the
        // whole line by its share.
        if (sumFlex <= 0 || !control)
            offset = extra * align;
        float pos = start + offset;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform c = children[i];
            ChildSizes(c, axis, out float cmin, out float cpref, out float cflex);
            float s = cmin + (cpref - cmin) * shrink;
            // Shares spare space by flex weight: 90 extra over weights 1 and 2 adds 30 and 60.
            if (control && sumFlex > 0)
                s += extra * cflex / sumFlex;
            float scale = axis == 0 ? c.Transform.LocalScale.X : c.Transform.LocalScale.Y;
            // s is the space taken after scaling, so the size set is divided by the scale: 100 at
            // scale 0.5 needs a size of 200. A scale of 0 counts as 1 to avoid dividing by zero.
            SetChildAlongAxis(c, axis, pos, control ? s / (scale == 0 ? 1 : scale) : s, control);
            pos += s + Spacing;
        }
    }
}
