using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// A unit's brain: the AI time scale and the state that tells the planning pass whether the unit runs a plan
/// (1) or waits for one (0).
/// </summary>
public sealed partial class BrainUnit : Behaviour
{
    /// <summary>The unit's animation and AI time scale; the planning pass leaves a unit alone at 0 or less (frozen).</summary>
    public float timeScale = 1f;

    /// <summary>1 while a plan runs, 0 while the unit waits for one.</summary>
    public int stateBrain;

    /// <summary>Binds the plan controller's start and end callbacks to this brain.</summary>
    public void BindPlanController(ControlPlanAI control)
    {
        ArgumentNullException.ThrowIfNull(control);
        control.SetupStart(EndActionActive, StartActionActive);
    }

    public void SetTimeScale(float pTimeScale) => timeScale = pTimeScale;

    /// <summary>A plan started.</summary>
    public void StartActionActive() => stateBrain = 1;

    /// <summary>A plan ended: the brain waits for a new one and the unit's attack collider is off.</summary>
    public void EndActionActive()
    {
        stateBrain = 0;
        baseUnit?.otherHelp?.objAttack?.SetActive(false);
    }
}
