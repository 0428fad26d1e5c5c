using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the battle pools that the HUD and its buttons use.
public partial class ControlPoolsGP : Behaviour
{

    /// <summary>owned by Battle effect and object spawner: a rising "+n" gain with an icon at a world point.</summary>
    public void ActiveValueAdd(Vector3 pos, int idIcon, int value) => _ = (pos, idIcon, value);



}
