using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A unit's rage skill as the battle HUD gets it: the skill's index in the unit's skill list and its rage cost.</summary>
public struct InfoCallBackUnitSkillBtn
{
    public int infoSkillIndex;
    public int rageCost;

    public InfoCallBackUnitSkillBtn(int pInfoSkillIndex, int pRageCost)
    {
        infoSkillIndex = pInfoSkillIndex;
        rageCost = pRageCost;
    }
}

// The skill effects at the view's skill event, the summon, and the rage skills.
public sealed partial class ControlSkillUnit
{
    private Action<int>? activeSkillCheckRage;
    private Action<InfoCallBackUnitSkillBtn>? checkActiveSkill;
    private MainGamePlay? rageSource;

    /// <summary>The rage re-check listens to the battle's rage store (at most once, until the skills are switched off).</summary>
    private bool listensRage => rageSource != null;

    /// <summary>
    /// The effect of the current skill, once per frame at most (the battle frame's request step, after the view's
    /// skill event asked for it).
    /// </summary>
    public void ActiveSkillTrigger(ref ControlPlanAIData controlPlanAIData)
    {
        BaseUnit? unit = baseUnit;
        InfoSkillUnitData[]? skills = allSkillUnitData?.arrInfoSkillUnitData;
        int i = Plan?.skillActiveNow ?? -1;
        if (unit == null || skills == null || (uint)i >= (uint)skills.Length)
            return;
        ref InfoSkillUnitData skill = ref skills[i];
        MainGamePlay? battle = MainGamePlay.Instance;
        ControlPoolsGP? pools = battle?.controlPoolsGP;
        Vector3 p = unit.baseUnitData.position;
        InfoAttackUnit attack;
        switch (skill.basedata.idSkill)
        {
            case TypeManager.IDSKILL_TOUCH_REGEN_HP:
                unit.Regenhp(skill.basedata.value);
                unit.actionUnit?.ActiveEffectOnUnit?.Invoke(TypeManager.TYPE_EFFECT_REGEN_HP, 2f, unit.posEffectRegenHp);
                skill.countUseSkill++;
                break;
            case TypeManager.IDSKILL_DIE_EXPLOSION:
                if (unit.otherHelp != null && TryAttack(unit, skill.basedata.idAttack, out attack))
                    unit.otherHelp.ActiveAllExplosion(attack);
                unit.DieBienMatLuon();
                skill.countUseSkill++;
                PlaySound(10);
                break;
            case TypeManager.IDSKILL_TAUNT:
                unit.otherHelp?.SkillTauntActive(ref skill);
                break;
            case TypeManager.IDSKILL_DROP_BOOM:
                if (pools != null && TryAttack(unit, skill.basedata.idAttack, out attack))
                    pools.ActiveDropBoomU14(unit.keyDicMain, unit.infoUnit, unit.baseUnitData.typeVatThe, p, attack, unit.facingRight);
                skill.countUseSkill++;
                break;
            case TypeManager.IDSKILL_ATTACK:
            case TypeManager.IDSKILL_ACTIVE_ATTACK_TU_TAT:
                unit.otherHelp?.ActiveAttackBySkill(mCountEventSkill, unit.infoUnit.GetIndexInfoAttackUnit(skill.basedata.idAttack - 1));
                mCountEventSkill++;
                break;
            case TypeManager.IDSKILL_DROP_BOX:
                if (pools != null && TryAttack(unit, skill.basedata.idAttack, out attack))
                {
                    Vector3 target = TargetPointOrForward(unit, unit.baseUnitData.keyDicMainTarget > 0);
                    pools.ActiveDropBoxU22(unit.keyDicMain, unit.infoUnit, unit.baseUnitData.typeVatThe, unit.posStartSkill, attack, unit.facingRight, target, 4f);
                }
                skill.countUseSkill++;
                break;
            case TypeManager.IDSKILL_WIND_ALL_ENEMY:
                if (unit.otherHelp != null && TryAttack(unit, skill.basedata.idAttack, out attack))
                {
                    var fan = new InfoAttackUnitData(attack, p, unit.infoUnit.rateDamBonus);
                    unit.otherHelp.ActiveFanAttack(ref fan);
                }
                break;
            case TypeManager.IDSKILL_MULTI_ARROW_TARGET:
                if (pools != null && TryAttack(unit, skill.basedata.idAttack, out attack))
                    pools.ActiveArrowU41(unit.otherHelp?.posBullet?.Position ?? p, attack, unit);
                skill.countUseSkill++;
                break;
            case TypeManager.IDSKILL_ACTIVE_DROP_ITEM:
                if (pools != null && TryAttack(unit, skill.basedata.idAttack, out attack))
                    pools.ActiveDropItem(unit.keyDicMain, unit.infoUnit, unit.baseUnitData.typeVatThe, p, attack, unit.facingRight, skill.basedata.typeItem);
                skill.countUseSkill++;
                break;
        }
    }

    /// <summary>The summon: a point in the skill's area around the unit (inside the lane), faced and handed to the view.</summary>
    public void ActiveSkillSummonNear(ref ControlPlanAIData controlPlanAIData, int indexSkill)
    {
        BaseUnit? unit = baseUnit;
        InfoSkillUnitData[]? skills = allSkillUnitData?.arrInfoSkillUnitData;
        if (unit == null || skills == null || (uint)indexSkill >= (uint)skills.Length)
            return;
        ref InfoSkillUnitData skill = ref skills[indexSkill];
        controlPlanAIData.isCuongCheEndKH = true;
        MakeCurrent(indexSkill);
        TriggerCheckActionAI? flags = Plan?.triggerCheckActionAI;
        if (flags != null)
            flags.summonTrigger = true;
        Vector3 p = unit.baseUnitData.position;
        Vector2 min = skill.basedata.minPos;
        Vector2 max = skill.basedata.maxPos;
        Vector2 drawn = ConfigMethod.GetRandomInBattle(p.X + min.X, p.X + max.X, p.Y + min.Y, p.Y + max.Y);
        // An area wholly past the lane's edge would draw outside it: the point stays on the lane.
        var point = new Vector3(Math.Clamp(drawn.X, Config.xMinMap, Config.xMaxMap), Math.Clamp(drawn.Y, Config.yMinMap, Config.yMaxMap), 500f);
        unit.motionUnit?.DoiMatTarget(point);
        unit.actionUnit?.SetPosTarget?.Invoke(point);
        skill.ActiveSkill(unit);
        skill.countUseSkill++;
    }

    /// <summary>A unit with rage skills follows the rage store; switching the skills on again does not add a second listener.</summary>
    public void SetActionTriggerSkill()
    {
        if (listSkillTriggerRage is not { Count: > 0 } || listensRage)
            return;
        MainGamePlay? battle = MainGamePlay.Instance;
        if (battle == null)
            return;
        activeSkillCheckRage ??= ActiveSkillCheckRage;
        battle.ActionAddRage += activeSkillCheckRage;
        rageSource = battle;
    }

    private void StopListeningRage()
    {
        if (rageSource == null)
            return;
        rageSource.ActionAddRage -= activeSkillCheckRage;
        rageSource = null;
    }

    /// <summary>
    /// The rage re-check: for every rage skill, its rage-cost conditions against the new rage; a cost now covered
    /// offers the skill to the HUD (which fires it at once when the store is full), one no longer covered takes its
    /// button away.
    /// </summary>
    public void ActiveSkillCheckRage(int rage)
    {
        List<int>? list = listSkillTriggerRage;
        InfoSkillUnitData[]? skills = allSkillUnitData?.arrInfoSkillUnitData;
        ControlUIGamePlay? hud = MainGamePlay.Instance?.controlUI;
        if (list == null || skills == null || hud == null)
            return;
        checkActiveSkill ??= CheckActiveSkill;
        int n = list.Count;
        for (int k = 0; k < n && k < list.Count; k++)
        {
            int i = list[k];
            if ((uint)i >= (uint)skills.Length)
                continue;
            ListConditionAction[]? lists = skills[i].basedata.listDkActive;
            if (lists == null)
                continue;
            bool offered = false;
            for (int l = 0; l < lists.Length && !offered; l++)
            {
                ConditionAction[]? dks = lists[l].dkActions;
                if (dks == null)
                    continue;
                for (int j = 0; j < dks.Length; j++)
                {
                    if (dks[j].typeDk != TypeManager.DKACTION_RAGE_OUT)
                        continue;
                    int cost = dks[j].indexAction;
                    bool shown = hud.CheckHasSkillInScroll(i);
                    if (rage < cost)
                    {
                        if (shown)
                            hud.RemoveBtnSkillUnit(i);
                        continue;
                    }
                    if (!shown)
                    {
                        hud.AddBtnSkillUnit(checkActiveSkill, new InfoCallBackUnitSkillBtn(i, cost));
                        offered = true;
                        break;
                    }
                }
            }
        }
    }

    /// <summary>The HUD fires a rage skill: only the wind rage skill acts; it pays its cost and heals the unit.</summary>
    public void CheckActiveSkill(InfoCallBackUnitSkillBtn info)
    {
        BaseUnit? unit = baseUnit;
        InfoSkillUnitData[]? skills = allSkillUnitData?.arrInfoSkillUnitData;
        int i = info.infoSkillIndex;
        if (unit == null || skills == null || (uint)i >= (uint)skills.Length)
            return;
        ref InfoSkillUnitData skill = ref skills[i];
        if (skill.basedata.typeSkill != TypeManager.SKILL_TYPE_TRIGGER || skill.basedata.idSkill != TypeManager.IDSKILL_WIND_ALL_ENEMY)
            return;
        unit.controlPlanAIData.isCuongCheEndKH = true;
        MakeCurrent(i);
        TriggerCheckActionAI? flags = Plan?.triggerCheckActionAI;
        if (flags != null)
            flags.attackSkillTrigger = true;
        skill.ActiveSkill(unit);
        MainGamePlay.Instance?.AddRage(-info.rageCost);
        unit.Regenhp(0.3f);
        unit.actionUnit?.ActiveEffectOnUnit?.Invoke(TypeManager.TYPE_EFFECT_REGEN_HP, 2f, unit.posEffectRegenHp);
    }
}
