using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

// The brain's parts, its set-up with the plan controller, its frame step and its pool reset.
public sealed partial class BrainUnit : Behaviour
{
    /// <summary>The unit this brain thinks for (found on the same object).</summary>
    public BaseUnit? baseUnit;

    /// <summary>The unit's damage queue (found on the same object).</summary>
    public ManagerCollision? managerCollision;

    /// <summary>The unit's motion part.</summary>
    public MotionUnit? motionUnit;

    /// <summary>The unit's event hub.</summary>
    public ActionUnit? actionUnit;

    /// <summary>The unit's plan controller; none for a unit without plans.</summary>
    public ControlPlanAI? controlPlanAI;

    private Action<float>? setTimeScale;

    /// <summary>
    /// Run once by the unit's creation step: finds the parts, binds the plan controller's start and end callbacks,
    /// creates its flags, listens to the hub's time scale and loads the plans.
    /// </summary>
    public void SetupInfo()
    {
        baseUnit ??= GetComponent<BaseUnit>();
        managerCollision ??= GetComponent<ManagerCollision>();
        motionUnit ??= GetComponent<MotionUnit>();
        actionUnit ??= GetComponent<ActionUnit>();
        controlPlanAI ??= GetComponent<ControlPlanAI>();
        if (controlPlanAI == null)
            return;
        BindPlanController(controlPlanAI);
        controlPlanAI.FistSetup();
        if (actionUnit != null && setTimeScale == null)
        {
            setTimeScale = SetTimeScale;
            actionUnit.SetTimeScale += setTimeScale;
        }
        controlPlanAI.Setup(baseUnit, actionUnit);
    }

    /// <summary>The brain's own step of the unit walk: a target walked past is dropped.</summary>
    public void UpdateBrainUnit(float deltaTime)
    {
        _ = deltaTime;
        if (!IsDestroyed && Owner.ActiveInHierarchy && timeScale > 0f)
            CheckTargetVuotQua();
    }

    /// <summary>
    /// Drops a target the unit has walked past (not a locked one): an ally's target left of it, a zombie's right
    /// of it. The target is cleared at the end of the frame and a new one searched in the next pass.
    /// </summary>
    public void CheckTargetVuotQua()
    {
        BaseUnit? unit = baseUnit;
        if (unit == null || unit.baseUnitData.isLockTarget || unit.baseUnitData.keyDicMainTarget <= 0)
            return;
        BaseUnit? target = MainGamePlay.Instance?.GetUnitDic(unit.baseUnitData.keyDicMainTarget);
        if (target == null)
            return;
        float x = unit.baseUnitData.position.X;
        float tx = target.baseUnitData.position.X;
        bool passed;
        switch (unit.baseUnitData.indexTag)
        {
            case TypeManager.TAG_INDEX_ENEMY:
                Debug.Log("Chua lam cai nay");
                return;
            case TypeManager.TAG_INDEX_ALLY:
            case TypeManager.TAG_INDEX_BARRIER_ALLY:
                passed = tx < x;
                break;
            case TypeManager.TAG_INDEX_ZOMBIE:
                passed = tx > x;
                break;
            default:
                return;
        }
        if (!passed)
            return;
        unit.triggerMethodBaseUnitData.setTargetNull = true;
        unit.triggerMethodBaseUnitData.findTarget = true;
    }

    /// <summary>Clears the brain at the end of a life: no plan, an empty damage queue, the plan state cleared, normal speed.</summary>
    public void ResetPool()
    {
        stateBrain = 0;
        managerCollision?.ResetPool();
        controlPlanAI?.ResetPlanPool();
        timeScale = 1f;
        // the units that looked at this one in its last life are gone: a look left over would count against its caps
        if (baseUnit?.infoMyself != null)
            UnitFindTargetSystem.ClearLookers(baseUnit.infoMyself);
    }
}
