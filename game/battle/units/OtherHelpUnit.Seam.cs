using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

/// <summary>A unit's attack executor as the unit object uses it: its attack and body colliders.</summary>
public sealed partial class OtherHelpUnit : Behaviour
{
    /// <summary>The object of the attack collider; hidden while the unit is out of battle.</summary>
    public SceneObject? objAttack;

    /// <summary>The body collider the casts find.</summary>
    public BoxCollider2D? colliderBody;

    /// <summary>Hit side of the records the unit deals.</summary>
    public int typeHit;

    /// <summary>Clears the executor at the end of a life.</summary>
    public void ResetPool()
    {
    }
}
