using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the brain that unit motion and the actions use.
public sealed partial class BrainUnit : Behaviour
{
    /// <summary>owned by Brain and plan controller: the unit's plan controller.</summary>
    public ControlPlanAI? controlPlanAI;

    /// <summary>owned by Brain and plan controller: the brain's time scale.</summary>
    public float timeScale = 1f;
}
