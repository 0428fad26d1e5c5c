using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the battle pools that unit motion uses.
public partial class ControlPoolsGP : Behaviour
{
    /// <summary>owned by Battle effect and object spawner: the vehicle explosion effect at a point.</summary>
    public void CreateExplosionVehicle(Vector3 pos) => _ = pos;
}
