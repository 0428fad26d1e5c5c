using System.Numerics;

namespace VezaZideZedi;

/// <summary>
/// One condition to check: everything its test may need, copied from the unit, its target and the battle so that
/// the condition job touches no unit object.
/// </summary>
public struct ConditionInputData
{
    public int typeKH;

    /// <summary>Action kind under test; -1 for none.</summary>
    public int typeAction;
    public BlittableBool isCompleteMoveTo;
    public BlittableBool isWillCritAttack;

    /// <summary>The attack cooldown is running.</summary>
    public BlittableBool isCdTimeWaitAttack;
    public BlittableBool isJustAtiveAttackInAnim;
    public BlittableBool activeDKActionIdleActive;
    public BlittableBool activeDKActionEndSkillActive;
    public int skillCountUseSkill;
    public int typeKHActive;
    public Vector3 myPosition;
    public int keyDicMain;
    public int myIdUnit;
    public float minRangeAttackX;
    public float maxRangeAttackX;
    public float minRangeAttackY;
    public float maxRangeAttackY;
    public float minRangeAttackXCheck;
    public float maxRangeAttackXCheck;
    public float minRangeAttackYCheck;
    public float maxRangeAttackYCheck;

    /// <summary>The unit's current target; below 1 means none.</summary>
    public int keyDicMainTarget;
    public Vector3 targetPosition;
    public float widthTarget;
    public float heightTarget;
    public float zVatTheTarget;

    /// <summary>The target is a barrier.</summary>
    public BlittableBool isTargetBaseNormal;
    public float countTime;
    public BlittableBool isNeedTarget;

    /// <summary>The row belongs to an end check.</summary>
    public BlittableBool checkEnd;

    /// <summary>Index of the attack in the unit's attack list; -1 for none.</summary>
    public int infoAttackIndex;

    /// <summary>The key found by this row's own target search; -2 until it has run.</summary>
    public int findKeyTarget;
    public BlittableBool isFirstSpawmUnitPlayer;
    public BlittableBool isActiveStun;
    public int countRage;
    public int typePlanGet;
    public int tileGetPlanNow;
    public int typeCheckConditionCheck;
    public int indexPlanActionDataCheck;
    public int indexListDkCheck;
    public int indexDkCheck;
    public float maxRangeInfoUnit;

    /// <summary>Fills the two sets of attack ranges from the unit's attack list (all 0 for a negative index).</summary>
    public void SetAttackRanges(InfoAttackUnit[]? attacks, int attackIndex, int checkIndex)
    {
        minRangeAttackX = maxRangeAttackX = minRangeAttackY = maxRangeAttackY = 0f;
        minRangeAttackXCheck = maxRangeAttackXCheck = minRangeAttackYCheck = maxRangeAttackYCheck = 0f;
        if (attacks == null)
            return;
        if (attackIndex >= 0 && attackIndex < attacks.Length)
        {
            ref readonly InfoAttackUnit a = ref attacks[attackIndex];
            minRangeAttackX = a.minRangeAttackX;
            maxRangeAttackX = a.maxRangeAttackX;
            minRangeAttackY = a.minRangeAttackY;
            maxRangeAttackY = a.maxRangeAttackY;
        }
        if (checkIndex >= 0 && checkIndex < attacks.Length)
        {
            ref readonly InfoAttackUnit a = ref attacks[checkIndex];
            minRangeAttackXCheck = a.minRangeAttackX;
            maxRangeAttackXCheck = a.maxRangeAttackX;
            minRangeAttackYCheck = a.minRangeAttackY;
            maxRangeAttackYCheck = a.maxRangeAttackY;
        }
    }
}

/// <summary>The attack kind and element that hit a condition row's unit this frame.</summary>
public struct ConditionActionData
{
    public int typeAttackNow;
    public int raceAttackNow;
}

/// <summary>The side effect of a passing condition, as the condition job writes it.</summary>
public struct ConditionActionTriggerData
{
    public BlittableBool lockTarget;
    public BlittableBool changeTarget;
    public int keyTarget;
    public BlittableBool offActiveAIFire;
    public BlittableBool endSkillActiveFalse;
}

/// <summary>The side effect of a passing condition on the main thread.</summary>
public struct ConditionCheckTriggerData
{
    public bool lockTarget;
    public bool changeTarget;
    public int keyTarget;
    public bool offActiveAIFire;
    public bool endSkillActiveFalse;

    public void SetLockTarget(int key)
    {
        keyTarget = key;
        lockTarget = true;
    }

    public void SetChangeTarget(int key)
    {
        changeTarget = true;
        keyTarget = key;
    }

    public void SetOffActiveAIFire() => offActiveAIFire = true;

    public void SetEndSkillActiveFalse() => endSkillActiveFalse = true;

    public static ConditionCheckTriggerData From(in ConditionActionTriggerData row) => new()
    {
        lockTarget = row.lockTarget,
        changeTarget = row.changeTarget,
        keyTarget = row.keyTarget,
        offActiveAIFire = row.offActiveAIFire,
        endSkillActiveFalse = row.endSkillActiveFalse,
    };
}

/// <summary>A target search asked for by one condition row.</summary>
public struct FindTargetData
{
    public int keyMain;
    public int typeFind;
    public int indexPlanActionDataCheck;
    public int indexListDkCheck;
    public int indexDkCheck;
    public int indexArrFind;

    /// <summary>The condition row that receives the result.</summary>
    public int indexArrCoditionNow;
    public float minYFind;
    public float maxYFind;
    public float minXFind;

    /// <summary>Upper bounds of 0 are searched as 999.</summary>
    public float maxXFind;

    /// <summary>The whole lane: depth and x from 0 to 999.</summary>
    public void Reset()
    {
        minYFind = 0f;
        maxYFind = 999f;
        minXFind = 0f;
        maxXFind = 999f;
    }
}

/// <summary>One condition row as the plan choice reads it.</summary>
public struct PlanAIGetData
{
    public int keyMainUnit;
    public int tileGetPlanNow;
    public int typeCheckConditionCheck;
    public int typePlanGet;
    public int indexPlanActionDataCheck;
    public int indexListDkCheck;
    public int indexDkCheck;
    public int typeKH;

    public static PlanAIGetData From(in ConditionInputData row) => new()
    {
        keyMainUnit = row.keyDicMain,
        tileGetPlanNow = row.tileGetPlanNow,
        typeCheckConditionCheck = row.typeCheckConditionCheck,
        typePlanGet = row.typePlanGet,
        indexPlanActionDataCheck = row.indexPlanActionDataCheck,
        indexListDkCheck = row.indexListDkCheck,
        indexDkCheck = row.indexDkCheck,
        typeKH = row.typeKH,
    };
}

/// <summary>A candidate that needs no condition: a plan or action with an empty condition list, or none.</summary>
public struct PlanAIGetDataKoCondition
{
    public int keyMainUnit;
    public int tileGetPlanNow;
    public int typeCheckConditionCheck;
    public int typePlanGet;
    public int indexPlanActionDataCheck;
    public int typeKH;
}
