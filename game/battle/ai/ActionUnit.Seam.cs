using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A unit's event hub: the callbacks its parts raise and the unit object listens to.</summary>
public sealed partial class ActionUnit : Behaviour
{
    /// <summary>The unit goes idle.</summary>
    public Action? IdleAction;

    /// <summary>The unit starts running.</summary>
    public Action? RunAction;

    /// <summary>The unit starts an attack: attack id and target key.</summary>
    public Action<int, int>? AttackAction;

    /// <summary>The unit dies with its death animation: seconds to die.</summary>
    public Action<float>? DieAction;

    /// <summary>The unit dies at once (face-die): seconds to die.</summary>
    public Action<float>? FaceDieAction;

    /// <summary>The unit's life ended: every part clears its per-life state.</summary>
    public Action? ResetPool;

    /// <summary>The player's touch skill of the unit fired.</summary>
    public Action? TouchSkillUnit;

    /// <summary>The unit appears (summoned and twisted units).</summary>
    public Action? AppearAction;

    /// <summary>The view reports where the current skill starts.</summary>
    public Action<Vector3>? SetStartPosSkill;
}
