/*
 * Clamps the cell size of a grid on the same object to percentages of that object's own rectangle,
 * once on enabling and again whenever Scale is called. Each axis has its own switch, and an axis
 * left off keeps its cell size.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>Keeps a grid's cell size between shares (in percent) of the object's own width and height.</summary>
public partial class UIGridScaler : Behaviour
{
    public GridLayoutGroup? mGridLayoutGroup;
    public bool autoScaleWidth;
    public float cellMinWidth;
    public float cellMaxWidth = 100f;
    public bool autoScaleHeight;
    public float cellMinHeight;
    public float cellMaxHeight = 100f;

    protected override void OnEnable()
    {
        base.OnEnable();
        Scale();
    }

    /// <summary>Clamps the grid's cell size to the limits now.</summary>
    public void Scale()
    {
        mGridLayoutGroup ??= Owner.GetComponent<GridLayoutGroup>();
        RectTransform? rect = Owner.GetComponent<RectTransform>();
        if (mGridLayoutGroup == null || rect == null)
            return;
        Vector2 size = rect.Size;
        Vector2 cell = mGridLayoutGroup.CellSize;
        if (autoScaleWidth)
        {
            // The minimum is applied last, so it wins if the limits cross. With a width of 400 and
            // limits of 10 and 50 percent, a cell of 250 becomes 200 and one of 20 becomes 40.
            cell.X = MathF.Max(MathF.Min(cell.X, size.X * cellMaxWidth / 100f), size.X * cellMinWidth / 100f);
            mGridLayoutGroup.CellSize = cell;
        }
        if (autoScaleHeight)
        {
            cell.Y = MathF.Max(MathF.Min(cell.Y, size.Y * cellMaxHeight / 100f), size.Y * cellMinHeight / 100f);
            mGridLayoutGroup.CellSize = cell;
        }
    }
}
