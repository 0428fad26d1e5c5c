using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Utilities.Common;

namespace Utilities.Demo;

/// <summary>A pool configured on a scene object, adopting the objects already laid out there.</summary>
public class BuiltInTransformPool : CustomPoolBuiltIn<ShapeRenderer>
{
    public BuiltInTransformPool(ShapeRenderer pMould, int pInitialCount, Transform? pParent, bool pBuildinMould, string? pName, bool pAutoRelocate)
        : base(pMould, pInitialCount, pParent, pBuildinMould, pName, pAutoRelocate)
    {
    }
}
