using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The unit's motion as the views set it.</summary>
public sealed partial class MotionUnit : Behaviour
{
    /// <summary>owned by Unit motion: the point the unit walks to.</summary>
    public Vector2 posEndMove;
}
