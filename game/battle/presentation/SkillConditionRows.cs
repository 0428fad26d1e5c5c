using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// Turns a skill's condition lists into condition rows of the unit's current state and asks the immediate check
/// whether any list holds. The rows are built as the planning pass builds its own, with the immediate check kind.
/// </summary>
/// <remarks>Main thread only; the scratch lists are reused by every check.</remarks>
public static class SkillConditionRows
{
    private static List<ConditionAction> scratchConditions = new();
    private static List<ConditionInputData> scratchInputs = new();

    /// <summary>The system that answers when no battle runs (tools and tests without a controller).</summary>
    private static SkillUpdateUnitSystem? fallback;

    /// <summary>True when the lists are absent or empty, or one of them holds no condition; else the immediate check decides.</summary>
    public static bool Check(ListConditionAction[]? lists, BaseUnit? unit, ref BaseUnitData baseUnitData, int idAttack)
    {
        if (lists == null || lists.Length == 0)
            return true;
        for (int i = 0; i < lists.Length; i++)
        {
            if (lists[i].dkActions == null || lists[i].dkActions!.Length == 0)
                return true;
        }
        if (unit == null)
        {
            Log.Error("a skill's conditions were checked before the skill was given its unit; they do not hold");
            return false;
        }
        scratchConditions.Clear();
        scratchInputs.Clear();
        int attackIndex = unit.infoUnit.GetIndexInfoAttackUnit(idAttack - 1);
        for (int i = 0; i < lists.Length; i++)
        {
            ConditionAction[] dks = lists[i].dkActions!;
            for (int j = 0; j < dks.Length; j++)
            {
                scratchConditions.Add(dks[j]);
                scratchInputs.Add(Row(unit, ref baseUnitData, in dks[j], attackIndex, i, j));
            }
        }
        SkillUpdateUnitSystem system = MainGamePlay.Instance?.skillUpdateUnitSystem ?? (fallback ??= new SkillUpdateUnitSystem());
        return system.CheckConditionSkillFast(ref scratchConditions, ref scratchInputs);
    }

    /// <summary>One condition row of the unit now: no plan or action kind, no target needed, nothing found yet.</summary>
    public static ConditionInputData Row(BaseUnit unit, ref BaseUnitData baseUnitData, in ConditionAction dk, int attackIndex, int indexList, int indexDk)
    {
        ControlPlanAI? plan = unit.brainUnit?.controlPlanAI;
        MainGamePlay? battle = MainGamePlay.Instance;
        ref InfoUnitData info = ref unit.infoUnit;
        var row = new ConditionInputData
        {
            typeKH = 0,
            typeAction = 0,
            isCompleteMoveTo = unit.motitionData.completePosTarget,
            isWillCritAttack = info.isWillCritAttack,
            isCdTimeWaitAttack = info.updateTimeSpeedAttack,
            isJustAtiveAttackInAnim = info.isJustAtiveAttackInAnim,
            activeDKActionIdleActive = plan?.activeDKAction.idleActive ?? false,
            activeDKActionEndSkillActive = plan?.activeDKAction.endSkillActive ?? false,
            skillCountUseSkill = CountUse(unit, dk.indexSkill),
            typeKHActive = plan?.khActive.basedata.typeKH ?? 0,
            myPosition = baseUnitData.position,
            keyDicMain = baseUnitData.keyDicMain,
            myIdUnit = unit.idUnit,
            keyDicMainTarget = baseUnitData.keyDicMainTarget,
            countTime = plan?.khActive.countTimeActiveKH ?? 0f,
            isNeedTarget = false,
            checkEnd = false,
            infoAttackIndex = attackIndex,
            findKeyTarget = -2,
            isFirstSpawmUnitPlayer = battle?.isFirstSpawmUnitPlayer ?? false,
            isActiveStun = unit.motionUnit?.isActiveStun ?? false,
            countRage = battle?.countRage ?? 0,
            typePlanGet = 0,
            tileGetPlanNow = 0,
            typeCheckConditionCheck = Config.TYPE_CONDITION_CHECK_FAST,
            indexPlanActionDataCheck = 0,
            indexListDkCheck = indexList,
            indexDkCheck = indexDk,
            maxRangeInfoUnit = info.maxRange,
        };
        row.SetAttackRanges(info.basedata.arrInfoAttackUnit, attackIndex, info.GetIndexInfoAttackUnit(dk.idAttack - 1));
        BaseUnit? target = baseUnitData.keyDicMainTarget >= 1 ? battle?.GetUnitDic(baseUnitData.keyDicMainTarget) : null;
        if (target != null)
        {
            row.targetPosition = target.baseUnitData.position;
            row.widthTarget = target.sizeVatThe.width;
            row.heightTarget = target.sizeVatThe.height;
            row.zVatTheTarget = target.sizeVatThe.zVatThe;
            row.isTargetBaseNormal = target.infoUnit.basedata.isBaseNormal;
        }
        return row;
    }

    /// <summary>The use count of skill number <paramref name="indexSkill"/> (from 1); 0 for none.</summary>
    private static int CountUse(BaseUnit unit, int indexSkill)
    {
        InfoSkillUnitData[]? skills = unit.controlSkillUnit?.allSkillUnitData?.arrInfoSkillUnitData;
        if (indexSkill <= 0 || skills == null || indexSkill > skills.Length)
            return 0;
        return skills[indexSkill - 1].countUseSkill;
    }
}
