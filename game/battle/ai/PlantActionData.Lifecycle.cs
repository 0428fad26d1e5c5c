using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// A running plan's start and end, on the record the plan controller holds as its running plan.
public partial struct PlantActionData
{
    /// <summary>
    /// Starts the plan: clock and action count at 0, the unit's slot table, random times drawn anew (end lists, then
    /// start lists), then the first action in its slot.
    /// </summary>
    public void StartKH(ref BaseUnitData baseUnitData, Dictionary<int, ActionAI>? slots, IRandomSource random)
    {
        countTimeActiveKH = 0f;
        countAction = 0;
        isEndKeHoach = false;
        hasInfoActionActive = slots;
        actionActive = null;
        ConditionAction.SetupRandomDKs(basedata.dkEndKh, random);
        ConditionAction.SetupRandomDKs(basedata.dkKh, random);
        InfoActionAI[]? actions = basedata.listInfoActionAI;
        if (actions == null || actions.Length == 0 || slots == null)
            return;
        InfoActionAI first = actions[0];
        if (!slots.TryGetValue(first.typeAction, out ActionAI? slot))
        {
            Log.Error("plan kind " + basedata.typeKH + " starts with action kind " + first.typeAction + " that the unit has no slot for");
            return;
        }
        actionActive = slot;
        countAction += 1;
        slot.StartAction(ref baseUnitData, ref first);
    }

    /// <summary>
    /// Ends the plan once: the controller's end bookkeeping (stats and weights), a new crit draw for a lucky unit,
    /// the skills that fire when a plan passes, then no running slot.
    /// </summary>
    public void EndKH(BaseUnit unit)
    {
        if (isEndKeHoach)
            return;
        unit.brainUnit?.controlPlanAI?.EndKHPlanActive(ref unit.infoUnit);
        if (unit.infoUnit.luck > 0)
            unit.infoUnit.CheckCrit(BattleContext.Current?.Logic ?? Fallback);
        unit.controlSkillUnit?.CheckSKillActive(ref unit.controlPlanAIData, TypeManager.SKILL_TYPE_PASS_ATTACK, 0, 0);
        actionActive = null;
        isEndKeHoach = true;
    }

    /// <summary>The forced end: the running action's forced end, then <see cref="EndKH"/>.</summary>
    public void CuongCheEndKH(BaseUnit unit)
    {
        ActionAI? slot = actionActive;
        if (slot != null)
            slot.CuongCheEndAction(ref unit.baseUnitData, ref slot);
        EndKH(unit);
    }

    private static readonly IRandomSource Fallback = new RandomSource(0);
}
