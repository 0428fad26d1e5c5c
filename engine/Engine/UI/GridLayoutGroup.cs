/*
 * Lays children out in a grid of equal cells, where the column count decides everything else.
 * CalculateSizes reports the group's own minimum and preferred size for one axis, and Arrange
 * places the children on one axis; both take their columns from Columns and derive rows by
 * rounding up. A flexible grid reads its current width there, so the width must be settled before
 * the vertical axis is measured or arranged.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.UI;

/// <summary>How a grid decides its number of columns or rows.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    /// <summary>
    /// Fixes the columns through the child count, while children still fill across: 4 children with
    /// a count of 3 give 2 columns and so only 2 rows.
    /// </summary>
    FixedRowCount,
}

/// <summary>Places its children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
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
        if (constraint == GridConstraint.FixedColumnCount)
            return constraintCount;
        if (constraint == GridConstraint.FixedRowCount)
            return Math.Max(1, (count + constraintCount - 1) / constraintCount);
        RectTransform own = Owner.GetComponent<RectTransform>()!;
        // The last column has no gap after it, so one spacing is added back: width 320 without
        // padding, cells of 100 and gaps of 10 give 330 / 110 = 3 columns. The 0.001 keeps
        // rounding from losing a column that just fits.
        float inner = own.Width - Padding.Horizontal + cellSpacing.X;
        return Math.Max(1, (int)MathF.Floor((inner + 0.001f) / (cellSize.X + cellSpacing.X)));
    }

    internal override void CalculateSizes(int axis, List<RectTransform> children)
    {
        int n = children.Count;
        int cols = Math.Max(1, constraint == GridConstraint.Flexible ? (axis == 0 ? n : Columns(n)) : Columns(n));
        if (axis == 0)
        {
            // A flexible grid can shrink to one column, but prefers a roughly square shape: 7
            // children ask for 3 columns.
            int c = constraint == GridConstraint.Flexible ? 1 : Math.Min(cols, Math.Max(1, n));
            int pc = constraint == GridConstraint.Flexible ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))) : c;
            TotalMin.X = Padding.Horizontal + c * cellSize.X + (c - 1) * cellSpacing.X;
            TotalPreferred.X = Padding.Horizontal + pc * cellSize.X + (pc - 1) * cellSpacing.X;
            TotalFlexible.X = 0;
        }
        else
        {
            // An empty grid still counts one row, so it keeps the height of one cell.
            int rows = Math.Max(1, (n + cols - 1) / cols);
            TotalMin.Y = TotalPreferred.Y = Padding.Vertical + rows * cellSize.Y + (rows - 1) * cellSpacing.Y;
            TotalFlexible.Y = 0;
        }
    }

    internal override void Arrange(int axis, List<RectTransform> children)
    {
        int n = children.Count;
        // Capped at the child count, so alignment centres or shifts only the columns in use.
        int cols = Math.Max(1, Math.Min(Columns(n), Math.Max(1, n)));
        int rows = Math.Max(1, (n + cols - 1) / cols);
        RectTransform own = Owner.GetComponent<RectTransform>()!;
        float used = axis == 0 ? cols * cellSize.X + (cols - 1) * cellSpacing.X : rows * cellSize.Y + (rows - 1) * cellSpacing.Y;
        float inner = axis == 0 ? own.Width - Padding.Horizontal : own.Height - Padding.Vertical;
        // When the cells overflow, inner - used is negative and a non-zero alignment moves the
        // start back past the padding.
        float start = (axis == 0 ? Padding.Left : Padding.Top) + (inner - used) * AlignmentOn(axis);
        for (int i = 0; i < n; i++)
        {
            // With 3 columns, child 5 lands in column 2, row 1, counting from 0.
            int cell = axis == 0 ? i % cols : i / cols;
            float step = axis == 0 ? cellSize.X + cellSpacing.X : cellSize.Y + cellSpacing.Y;
            SetChildAlongAxis(children[i], axis, start + cell * step, axis == 0 ? cellSize.X : cellSize.Y, true);
        }
    }
}
