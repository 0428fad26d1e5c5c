using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A unit's motion part as the unit object uses it.</summary>
public sealed partial class MotionUnit : Behaviour
{
    /// <summary>The unit's event hub (found on the same object).</summary>
    public ActionUnit? actionUnit;

    /// <summary>Where the unit is walking to.</summary>
    public Vector2 posEndMove;

    /// <summary>Sets the point the unit walks to.</summary>
    public void SetPositionMove(Vector3 pos) => posEndMove = new Vector2(pos.X, pos.Y);

    /// <summary>Turns the unit round.</summary>
    public void Flip()
    {
    }

    /// <summary>Clears the motion at the end of a life.</summary>
    public void ResetPool() => posEndMove = Vector2.Zero;
}
