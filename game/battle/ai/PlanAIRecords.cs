namespace VezaZideZedi;

/// <summary>The data asset of one unit id ("Datas/DataPlanAIUnit/PlanAIUnit" + id): the id as text and the plan set.</summary>
public sealed class SetInfoPlanUnitDatasheet
{
    public string idUnit = string.Empty;
    public AllPlanUse allPlanUse;
}

/// <summary>
/// A unit type's plan set. The arrays belong to the loaded asset and are shared by every unit of the id (and by
/// every plan record copied from them).
/// </summary>
public struct AllPlanUse
{
    /// <summary>Plans whose actions are prepared for the unit but which are never chosen.</summary>
    public PlanAction[]? arrXLUnknow;

    /// <summary>Never chosen and gives no action slots; only its weights are reset with the others.</summary>
    public PlanAction[]? arrXLBarrier;

    /// <summary>The normal plans, chosen by weighted random among those whose start conditions pass.</summary>
    public PlanAction[]? arrXLAttackTarget;

    /// <summary>The trigger plans, eligible while their trigger flag is set and chosen by priority.</summary>
    public PlanAction[]? arrPlanTrigger;
}

/// <summary>One authored plan: its kind, its actions in order, its start and end condition lists and its weight.</summary>
public struct PlanAction
{
    /// <summary>Plan kind (<c>KEHOACH_</c>); 0 marks an empty slot that is never chosen.</summary>
    public int typeKH;
    public InfoActionAI[]? listInfoActionAI;

    /// <summary>End condition lists: the plan ends by force as soon as one passes.</summary>
    public ListConditionAction[]? dkEndKh;

    /// <summary>Start condition lists: the plan may start when any passes, when one is empty or when there are none.</summary>
    public ListConditionAction[]? dkKh;

    /// <summary>Weight in the weighted choice (start and reset value).</summary>
    public int tileGetKH;

    /// <summary>How much the weight drops each time the plan ends.</summary>
    public int tileGiamGetKH;
    public bool isNeedTarget;

    /// <summary>Attack of the plan, counted from 1.</summary>
    public int idAttack;
    public int idSkill;
    public bool notEndByAreaFireWaitHide;
    public bool notEndByClearTarget;
    public bool notEndByBeHit;

    public PlanAction(PlanAction other) => this = other;
}

/// <summary>One action of a plan as authored.</summary>
public struct InfoActionAI
{
    /// <summary>Action kind (<c>ACTION_</c>).</summary>
    public int typeAction;
    public int indexLayer;
    public float TimeEndAction;
    public ListConditionAction[]? dkAction;
    public ListConditionAction[]? dkEndAction;
    public float timeReAction;
    public float timeDelayEnd;

    /// <summary>Attack of the action, counted from 1.</summary>
    public int idAttack;
    public float minIndex;
    public float maxIndex;
    public int idStageAnimator;
    public int[]? typeActionEnd;
    public bool notEndByAreaFireWaitHide;
    public bool notEndByClearTarget;
    public bool notEndByBeHit;

    public InfoActionAI(InfoActionAI other) => this = other;
}

/// <summary>The runtime plan records of one unit, built from the four arrays of its plan set in the same order.</summary>
public struct AllPlanUseData
{
    public PlantActionData[]? arrXLUnknow;
    public PlantActionData[]? arrXLBarrier;
    public PlantActionData[]? arrXLAttackTarget;
    public PlantActionData[]? arrPlanTrigger;

    public AllPlanUseData(AllPlanUse plans)
    {
        arrXLUnknow = Build(plans.arrXLUnknow);
        arrXLBarrier = Build(plans.arrXLBarrier);
        arrXLAttackTarget = Build(plans.arrXLAttackTarget);
        arrPlanTrigger = Build(plans.arrPlanTrigger);
    }

    /// <summary>One record per plan, weights at full; no array for a missing or empty source.</summary>
    public static PlantActionData[]? Build(PlanAction[]? source)
    {
        if (source == null || source.Length == 0)
            return null;
        var made = new PlantActionData[source.Length];
        for (int i = 0; i < source.Length; i++)
            made[i] = new PlantActionData(source[i]);
        return made;
    }
}

/// <summary>One plan of one unit at run time: the authored plan and its weight, clock and action progress.</summary>
public partial struct PlantActionData
{
    /// <summary>The empty record: kind 0, no plan runs.</summary>
    public static readonly PlantActionData empty;

    public PlanAction basedata;
    public bool isEndKeHoach;

    /// <summary>The action slot that runs now; none before the plan starts and after it ends.</summary>
    public ActionAI? actionActive;

    /// <summary>The unit's action slots by action kind, handed over when the plan starts.</summary>
    public Dictionary<int, ActionAI>? hasInfoActionActive;
    public int tileGetKHNow;
    public float countTimeActiveKH;

    /// <summary>Actions of the plan started so far; the next action is searched from this index.</summary>
    public int countAction;

    public PlantActionData(PlanAction plan)
    {
        basedata = new PlanAction(plan);
        tileGetKHNow = plan.tileGetKH;
        isEndKeHoach = false;
        actionActive = null;
        hasInfoActionActive = null;
        countTimeActiveKH = 0f;
        countAction = 0;
    }

    /// <summary>The plan part becomes the empty plan and the action slot is dropped.</summary>
    public void ResetPool() => this = empty;
}

/// <summary>A unit's plan-end requests, carried out at the end of the battle frame.</summary>
public partial struct ControlPlanAIData
{
    /// <summary>End the running plan at the end of this frame.</summary>
    public bool isEndKHHienTai;

    /// <summary>End the running plan by force at the end of this frame.</summary>
    public bool isCuongCheEndKH;

    /// <summary>Both requests off (the key is not used).</summary>
    public void ResetValue(int keyDicMain)
    {
        _ = keyDicMain;
        isEndKHHienTai = false;
        isCuongCheEndKH = false;
    }

    public void SetCuongCheEndKH(bool value) => isCuongCheEndKH = value;
}

/// <summary>A unit's deferred requests: set during the frame, carried out and cleared by the battle frame's request steps.</summary>
public sealed partial class TriggerMethodBaseUnitData
{
    /// <summary>Fire the unit's triggered skill.</summary>
    public bool activeSkill;

    /// <summary>Never set; cleared with the others.</summary>
    public bool endKHHienTai;

    /// <summary>The fire the unit waits for has gone.</summary>
    public bool areaFireWaitHide;

    /// <summary>The player's touch skill of the unit.</summary>
    public bool touchEventSkill;

    /// <summary>Remove the unit.</summary>
    public bool deleteUnit;

    /// <summary>Clear the unit's target (wins over <see cref="setTargetNow"/>).</summary>
    public bool setTargetNull;

    /// <summary>Search a new target in the next planning pass.</summary>
    public bool findTarget;

    /// <summary>Set the unit's target to <see cref="keyDicMainTarget"/>.</summary>
    public bool setTargetNow;

    /// <summary>The target key for <see cref="setTargetNow"/>; -1 when none.</summary>
    public int keyDicMainTarget = -1;

    /// <summary>The unit vanishes at once.</summary>
    public bool dieBienMatLuon;

    /// <summary>Run the unit's target-cleared reaction.</summary>
    public bool isClearTarget;

    /// <summary>Revive the unit: full hp and back into the battle.</summary>
    public bool isHsUnit;

    public void SetTarget(int key)
    {
        keyDicMainTarget = key;
        setTargetNow = true;
    }

    public void SetHsUnit() => isHsUnit = true;

    public void SetClearTarget() => isClearTarget = true;

    /// <summary>Every request off and no target key.</summary>
    public void ResetValue()
    {
        activeSkill = false;
        endKHHienTai = false;
        areaFireWaitHide = false;
        touchEventSkill = false;
        deleteUnit = false;
        setTargetNull = false;
        findTarget = false;
        setTargetNow = false;
        keyDicMainTarget = -1;
        dieBienMatLuon = false;
        isClearTarget = false;
        isHsUnit = false;
    }
}

/// <summary>Condition flags of one unit that the condition kinds 21 and 34 read.</summary>
public sealed partial class ActiveDKAction
{
    public bool idleActive;

    /// <summary>The unit's active skill has ended; read and cleared by condition kind 34.</summary>
    public bool endSkillActive;

    public void ResetPool()
    {
        idleActive = false;
        endSkillActive = false;
    }

    /// <summary>Bound to the unit's end-of-active-skill event.</summary>
    public void EndActiveSkill() => endSkillActive = true;
}
