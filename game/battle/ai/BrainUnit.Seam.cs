using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The brain's parts and steps the battle frame and the unit object use; the walked-past target check is still to come.</summary>
public sealed partial class BrainUnit : Behaviour
{
    /// <summary>The unit this brain thinks for (found on the same object).</summary>
    public BaseUnit? baseUnit;

    /// <summary>The unit's damage queue (found on the same object).</summary>
    public ManagerCollision? managerCollision;

    /// <summary>The unit's motion part.</summary>
    public MotionUnit? motionUnit;

    /// <summary>The unit's plan controller; none for a unit without plans.</summary>
    public ControlPlanAI? controlPlanAI;

    /// <summary>Finds the parts on the unit object; run once by the unit's creation step.</summary>
    public void SetupInfo()
    {
        baseUnit ??= GetComponent<BaseUnit>();
        managerCollision ??= GetComponent<ManagerCollision>();
        motionUnit ??= GetComponent<MotionUnit>();
        controlPlanAI ??= GetComponent<ControlPlanAI>();
    }

    /// <summary>The brain's own step of the unit walk.</summary>
    public void UpdateBrainUnit(float deltaTime) => _ = deltaTime;

    /// <summary>Clears the brain at the end of a life.</summary>
    public void ResetPool()
    {
        timeScale = 1f;
        stateBrain = 0;
    }
}
