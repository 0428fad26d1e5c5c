using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the plan controller that the actions use.
public sealed partial class ControlPlanAI : Behaviour
{
    /// <summary>owned by Brain and plan controller: the running plan; kind 0 means none.</summary>
    public PlantActionData khActive;

    /// <summary>owned by Brain and plan controller: index of the skill the unit uses now.</summary>
    public int skillActiveNow = -1;

    /// <summary>owned by Brain and plan controller: the unit's trigger flags.</summary>
    public TriggerCheckActionAI triggerCheckActionAI = new();
}

// Trigger flags that motion and the actions raise and clear.
public sealed partial class TriggerCheckActionAI
{
    /// <summary>owned by Plan lifecycle and trigger flags: the sit plan is eligible.</summary>
    public bool sitTrigger;

    /// <summary>owned by Plan lifecycle and trigger flags: the move-to plan is eligible.</summary>
    public bool moveToTrigger;

    /// <summary>owned by Plan lifecycle and trigger flags: the oil-drop plan is eligible.</summary>
    public bool dropOilTrigger;

    /// <summary>owned by Plan lifecycle and trigger flags: the stun plan is eligible.</summary>
    public bool stunTrigger;
}
