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
