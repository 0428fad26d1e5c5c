using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// A unit's plan controller: the unit type's plan set from its shared asset, the unit's runtime plan records and
/// weights, one action slot per action kind, the running plan and the trigger and condition flags.
/// </summary>
/// <remarks>
/// Weights: when a plan chosen by the plan choice ends, every normal plan of its kind loses its drop (back to full
/// once it would fall below 1) and every other normal plan returns to full; when no plan can be chosen, all weights
/// return to full.
/// </remarks>
public sealed partial class ControlPlanAI : Behaviour
{
    /// <summary>The unit of this controller (found at set-up).</summary>
    public BaseUnit? baseUnit;

    /// <summary>The unit's skill controller, when it has one (taken from the unit at set-up).</summary>
    public ControlSkillUnit? controlSkillUnit;

    /// <summary>Index of the skill the unit is using now; -1 after a pool reset.</summary>
    public int skillActiveNow = -1;
    public ActiveDKAction activeDKAction = new() { idleActive = true };
    public TriggerCheckActionAI triggerCheckActionAI = new();

    /// <summary>The unit's target as last set through the target service; -1 for none.</summary>
    public int keyDicMainTarget = -1;

    /// <summary>The running plan; kind 0 means none.</summary>
    public PlantActionData khActive;

    /// <summary>Called when a plan ends and when a plan starts; the brain binds them.</summary>
    public Action? cbEndAction;
    public Action? startActionActive;

    /// <summary>The path prefix of plan assets; the unit id in decimal follows it.</summary>
    public string strDataActionUse = PlanAIUnitAssets.DEFAULT_SRC;
    public AllPlanUse allKHUse;
    public AllPlanUseData allKHUseData;

    /// <summary>The unit's action slots, one per action kind of its plans.</summary>
    public Dictionary<int, ActionAI> hasInfoActionActive = new();

    /// <summary>The running plan was started by the plan choice: its end updates the weights.</summary>
    public bool isActionXLVatCanBt;

    /// <summary>A forced plan end was already carried out this frame.</summary>
    public bool isEndCuongCheKH;
    public int typePlanXuLy;

    /// <summary>Length of the last plan array whose weights were reset.</summary>
    public int lengthXl;

    /// <summary>Creates the condition flags (idle on) and a new set of trigger flags.</summary>
    public void FistSetup()
    {
        activeDKAction = new ActiveDKAction { idleActive = true };
        triggerCheckActionAI = new TriggerCheckActionAI();
    }

    public void SetupStart(Action? pCbEndAction, Action? pStartActionActive)
    {
        cbEndAction = pCbEndAction;
        startActionActive = pStartActionActive;
    }

    /// <summary>
    /// Once per unit object: the unit, its plans and action slots, its skill controller, and the hub's
    /// end-of-active-skill event bound to the condition flags (replacing what it held).
    /// </summary>
    public void Setup(BaseUnit? unit, ActionUnit? hub)
    {
        baseUnit = unit ?? GetComponent<BaseUnit>();
        if (baseUnit == null)
        {
            Log.Error("a plan controller without a unit on its object (" + Name + ") loads no plans");
            return;
        }
        SetupPlans(baseUnit.idUnit);
        controlSkillUnit = baseUnit.controlSkillUnit;
        if (hub != null)
            hub.EndActiveSkill = activeDKAction.EndActiveSkill;
    }

    /// <summary>
    /// A forced end of the running plan, at most once per frame; the plan is then cleared at the end of the frame.
    /// </summary>
    public void CuongCheEndKH()
    {
        if (isEndCuongCheKH)
            return;
        isEndCuongCheKH = true;
        if (baseUnit == null)
            return;
        if (khActive.basedata.typeKH != TypeManager.KEHOACH_NONE)
            khActive.CuongCheEndKH(baseUnit);
        baseUnit.controlPlanAIData.isEndKHHienTai = true;
    }

    /// <summary>
    /// Whether losing the target ends the running plan by force (the unit's target-cleared reaction): always when no
    /// plan or no action runs; otherwise unless the plan or its running action is marked to survive a target loss, or
    /// the unit is using a skill (<paramref name="actionState"/> 5), which a lost target never cuts short.
    /// </summary>
    /// <remarks>
    /// The other end on a lost target is the plan step's: a plan that needs a target ends by force once its target is
    /// gone or dead, unless its running action is an attack (<see cref="PlanAiUpdateSystem.UpdateActionActive"/>).
    /// </remarks>
    public bool IsEndByClearTarget(int actionState)
    {
        if (khActive.basedata.typeKH == TypeManager.KEHOACH_NONE)
            return true;
        ActionAI? running = khActive.actionActive;
        if (running == null)
            return true;
        return !khActive.basedata.notEndByClearTarget && !running.infoActionAI.notEndByClearTarget
            && actionState != TypeManager.UNIT_STATE_ACTIVE_SKILL;
    }

    /// <summary>
    /// Loads the plan set of <paramref name="idUnit"/> (shared per path), builds the runtime records and the action
    /// slots. The records are copied before the slots' set-up derives the need-target flags into the asset, so the
    /// first unit of an id keeps the authored flags and later units get the derived ones.
    /// </summary>
    public void SetupPlans(int idUnit)
    {
        triggerCheckActionAI.SetInfo(this);
        SetInfoPlanUnitDatasheet sheet = PlanAIUnitAssets.Load(PlanAIUnitAssets.PathOf(strDataActionUse, idUnit));
        allKHUse = sheet.allPlanUse;
        allKHUseData = new AllPlanUseData(allKHUse);
        SetupActionAI(idUnit);
    }

    /// <summary>One slot per action kind of the normal, unknown and trigger plans, in the order first met.</summary>
    public void SetupActionAI(int idUnit)
    {
        hasInfoActionActive = new Dictionary<int, ActionAI>();
        var kinds = new List<int>();
        Walk(allKHUse.arrXLAttackTarget, idUnit, kinds);
        Walk(allKHUse.arrXLUnknow, idUnit, kinds);
        Walk(allKHUse.arrPlanTrigger, idUnit, kinds);
        for (int i = 0; i < kinds.Count; i++)
            hasInfoActionActive.Add(kinds[i], new ActionAI(kinds[i]));
    }

    private static void Walk(PlanAction[]? plans, int idUnit, List<int> kinds)
    {
        if (plans == null)
            return;
        for (int p = 0; p < plans.Length; p++)
        {
            SetInfoPlan(ref plans[p], idUnit);
            InfoActionAI[]? actions = plans[p].listInfoActionAI;
            if (actions == null)
                continue;
            for (int a = 0; a < actions.Length; a++)
            {
                if (!kinds.Contains(actions[a].typeAction))
                    kinds.Add(actions[a].typeAction);
            }
        }
    }

    /// <summary>Derives whether a plan needs a living target from its kind (and the drop-box zombie's own skill plan).</summary>
    public static void SetInfoPlan(ref PlanAction plan, int idUnit)
    {
        plan.isNeedTarget = plan.typeKH switch
        {
            TypeManager.KEHOACH_MOVE_FOLLOW or TypeManager.KEHOACH_ATTACK or TypeManager.KEHOACH_MOVE_MAX_RANGE
                or TypeManager.KEHOACH_CRIT_ATTACK or TypeManager.KEHOACH_CRIT_ATTACK_RANGE or TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK
                or TypeManager.KEHOACH_DUNG_CHO_FIRE => true,
            TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT => idUnit == Config.ID_CB_ZOMBIE_DROP_BOX,
            _ => false,
        };
    }

    /// <summary>Records the target key (the second argument is not used).</summary>
    public void ChangeTargetKH(int pKeyDicMainTarget, bool isDieTarget)
    {
        _ = isDieTarget;
        keyDicMainTarget = pKeyDicMainTarget;
    }

    /// <summary>A plan ends: the stats' per-plan reset, then the weights when the plan choice started it.</summary>
    public void EndKHPlanActive(ref InfoUnitData infoUnitData)
    {
        infoUnitData.EndPlanAIReset();
        if (isActionXLVatCanBt)
        {
            ThayDoiTiLeKhiEndAction(allKHUseData.arrXLAttackTarget, khActive.basedata.typeKH);
            isActionXLVatCanBt = false;
        }
    }

    /// <summary>Updates the weights of the unknown (2) or normal (1) array when the plan choice started the plan.</summary>
    public void EndActionCheckTilePlan(int pTypePlanXL)
    {
        if (!isActionXLVatCanBt)
            return;
        if (pTypePlanXL == 2)
            ThayDoiTiLeKhiEndAction(allKHUseData.arrXLUnknow, khActive.basedata.typeKH);
        else if (pTypePlanXL == 1)
            ThayDoiTiLeKhiEndAction(allKHUseData.arrXLAttackTarget, khActive.basedata.typeKH);
        isActionXLVatCanBt = false;
    }

    /// <summary>Plans of the ended kind lose their drop (full again below 1); every other plan is back at full.</summary>
    public static void ThayDoiTiLeKhiEndAction(PlantActionData[]? arrXL, int typeKHActive)
    {
        if (arrXL == null)
            return;
        for (int i = 0; i < arrXL.Length; i++)
        {
            ref PlantActionData plan = ref arrXL[i];
            if (plan.basedata.typeKH != typeKHActive)
            {
                plan.tileGetKHNow = plan.basedata.tileGetKH;
                continue;
            }
            if (plan.basedata.tileGetKH > 0 && plan.basedata.tileGiamGetKH > 0)
            {
                plan.tileGetKHNow -= plan.basedata.tileGiamGetKH;
                if (plan.tileGetKHNow < 1)
                    plan.tileGetKHNow = plan.basedata.tileGetKH;
            }
        }
    }

    /// <summary>Every weight of every array back at full (no plan could be chosen).</summary>
    public void ResetTileGetPlanAll()
    {
        ResetTileListKH(allKHUseData.arrXLAttackTarget);
        ResetTileListKH(allKHUseData.arrXLBarrier);
        ResetTileListKH(allKHUseData.arrXLUnknow);
        ResetTileListKH(allKHUseData.arrPlanTrigger);
    }

    public void ResetTileListKH(PlantActionData[]? arrXL)
    {
        if (arrXL == null || arrXL.Length == 0)
            return;
        lengthXl = arrXL.Length;
        for (int i = 0; i < arrXL.Length; i++)
            arrXL[i].tileGetKHNow = arrXL[i].basedata.tileGetKH;
    }

    /// <summary>The plan part of a unit's return to its pool: flags, weights, trigger and condition flags and the running plan cleared.</summary>
    public void ResetPlanPool()
    {
        typePlanXuLy = 0;
        isActionXLVatCanBt = false;
        isEndCuongCheKH = false;
        skillActiveNow = -1;
        ResetTileGetPlanAll();
        ResetTileListKH(allKHUseData.arrPlanTrigger);
        activeDKAction.ResetPool();
        triggerCheckActionAI.ResetPool();
        khActive.ResetPool();
    }
}
