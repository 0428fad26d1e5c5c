using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A unit's plan controller as the unit object and the battle frame use it.</summary>
public sealed partial class ControlPlanAI : Behaviour
{
    /// <summary>Whether losing the target ends the running plan: no plan, no action, or neither marked to survive it (a skill in use always survives).</summary>
    public bool IsEndByClearTarget(int actionState) => actionState != TypeManager.UNIT_STATE_ACTIVE_SKILL;
}
