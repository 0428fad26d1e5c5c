using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the unit factory that the actions use.
public partial class UnitFactory : Behaviour
{
    /// <summary>owned by Battle flow: a unit placed at a point (its z is not used), or none.</summary>
    public BaseUnit? SpawmBaseUnit(int id, int typeTag, Vector3 posSpawm)
    {
        _ = id;
        _ = typeTag;
        _ = posSpawm;
        return null;
    }
}
