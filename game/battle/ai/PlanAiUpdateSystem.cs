namespace VezaZideZedi;

/// <summary>
/// The per-frame plan step of the units that run a plan, and the end-of-frame plan steps the battle frame calls.
/// No state of its own; one per battle.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed partial class PlanAiUpdateSystem
{
    /// <summary>The plan step of one unit: an ended plan asks to be cleared, a plan that needs a target and lost it asks for its forced end.</summary>
    public void UpdatePlanAI(BrainUnit brainUnit, ControlPlanAI controlPlanAI, int keyDicMainTarget, float deltaTime)
    {
        if (brainUnit.timeScale <= 0f || brainUnit.stateBrain == 0)
            return;
        BaseUnit? unit = controlPlanAI.baseUnit;
        if (unit == null)
            return;
        UpdateKHActive(unit, controlPlanAI, ref controlPlanAI.khActive, keyDicMainTarget, deltaTime);
    }

    /// <summary>The plan half of the step.</summary>
    public void UpdateKHActive(BaseUnit unit, ControlPlanAI controlPlanAI, ref PlantActionData khActive, int keyDicMainTarget, float deltaTime)
    {
        _ = controlPlanAI;
        if (khActive.basedata.typeKH == TypeManager.KEHOACH_NONE)
            return;
        if (khActive.isEndKeHoach)
        {
            unit.controlPlanAIData.isEndKHHienTai = true;
            return;
        }
        bool isTargetDie;
        if (keyDicMainTarget <= 0)
        {
            isTargetDie = true;
        }
        else
        {
            // a target that has left the registry counts as dead: its rows are gone
            BaseUnit? target = MainGamePlay.Instance?.GetUnitDic(keyDicMainTarget);
            isTargetDie = target == null || target.trangThaiBeHitData.isDie;
        }
        UpdateActionActive(unit, ref khActive, keyDicMainTarget, isTargetDie, deltaTime);
    }

    /// <summary>The action half: the plan clock, and the forced-end request of a plan that needs a living target.</summary>
    public void UpdateActionActive(BaseUnit unit, ref PlantActionData khActive, int keyDicMainTarget, bool isTargetDie, float deltaTime)
    {
        khActive.countTimeActiveKH += deltaTime;
        if (!khActive.basedata.isNeedTarget)
            return;
        ActionAI? running = khActive.actionActive;
        if ((running == null || running.typeAction != TypeManager.ACTION_ATTACK) && (keyDicMainTarget <= 0 || isTargetDie))
            unit.controlPlanAIData.isCuongCheEndKH = true;
    }

    /// <summary>Ends the unit's current plan: the brain waits for a new one and the running plan is the empty plan.</summary>
    public void EndKHHienTai(ControlPlanAI controlPlanAI)
    {
        controlPlanAI.cbEndAction?.Invoke();
        controlPlanAI.khActive.ResetPool();
    }

    /// <summary>After the planning pass: a forced end may happen again next frame.</summary>
    public void LateUpdatePlanAI(ControlPlanAI controlPlanAI) => controlPlanAI.isEndCuongCheKH = false;
}
