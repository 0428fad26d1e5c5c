using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The unit factory as the views that spawn units use it.</summary>
public partial class UnitFactory : Behaviour
{
    /// <summary>owned by the battle flow's unit spawning: a unit placed at a point, or none when its pool is empty.</summary>
    public BaseUnit? SpawmBaseUnit(int id, int typeTag, Vector3 posSpawm) => null;
}
