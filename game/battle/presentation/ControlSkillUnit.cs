/*
 * Turns a unit's trigger points into skill use, with an index into the skill array as the common
 * currency. SetInfo has to run before FirstSetup, because skills are filed against the bound unit.
 * CheckSKillActive then picks an index for a trigger kind, stores it as the plan's current skill
 * in most branches, raises a plan flag and applies the skill where the branch asks for it.
 * CheckSkillBeHit reads that stored index back to decide whether a hit is swallowed. Death skills
 * go through FireDeathSkill, whose answer decides whether the death itself is replaced.
 */
using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// A unit's skill component: builds its skill set from the definition, fires a skill of a trigger kind when the
/// unit's trigger points ask (plan end, hit, touch, death, target in reach, cooldown done) and either applies it at
/// once or hands it to the plan AI through the trigger flags; the view's skill event then brings its effect.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed partial class ControlSkillUnit : Behaviour
{
    public string strDataActionUse = "Datas/Skill/SkillU";
    public AllSkillInfoSkillUnitData? allSkillUnitData;
    public ControlPlanAI? controlPlanAI;
    public BaseUnit? baseUnit;
    /// <summary>
    /// Cached by FirstSetup together with isHasTouchSkill, so neither follows later changes to the
    /// skill lists.
    /// </summary>
    public bool isHasRangeSkill;
    public bool isHasTouchSkill;

    /// <summary>Skill animation events of the current skill since the latest trigger check.</summary>
    public int mCountEventSkill;

    /// <summary>The rage skills (trigger kind 8); null when the unit has none.</summary>
    public List<int>? listSkillTriggerRage;

    /// <summary>
    /// Kept in a field so that the same delegate is added to and removed from the hub.
    /// </summary>
    private Action? activeSkill;
    /// <summary>
    /// The hub that holds the handler now; comparing against it keeps a repeated SetInfo from
    /// subscribing twice.
    /// </summary>
    private ActionUnit? subscribedHub;

    /// <summary>The unit's plan controller (found through its brain when it was not there at set-up).</summary>
    private ControlPlanAI? Plan => controlPlanAI ??= baseUnit?.brainUnit?.controlPlanAI;

    /// <summary>Binds the controller to its unit and listens to the hub's skill event once.</summary>
    public void SetInfo(BaseUnit pBaseUnit)
    {
        baseUnit = pBaseUnit;
        controlPlanAI = pBaseUnit.brainUnit?.controlPlanAI;
        activeSkill ??= ActiveSkill;
        ActionUnit? hub = pBaseUnit.actionUnit;
        if (hub != null && !ReferenceEquals(hub, subscribedHub))
        {
            // A unit that comes with a different hub must leave the old one first, or the old
            // hub's events would still raise this unit's skill flag.
            if (subscribedHub != null)
                subscribedHub.ActiveSkill -= activeSkill;
            hub.ActiveSkill += activeSkill;
            subscribedHub = hub;
        }
    }

    /// <summary>Builds the skill set from the definition's rows and files it for the unit.</summary>
    public void FirstSetup(InfoSkillUnit[] arrInfoSkillUnit)
    {
        // Read before listening stops, so the state survives the rebuild. Listening resumes only
        // once the new rage list is in place at the end.
        bool wasListening = listensRage;
        StopListeningRage();
        allSkillUnitData = new AllSkillInfoSkillUnitData(arrInfoSkillUnit);
        if (baseUnit != null)
            allSkillUnitData.PhanLoaiSkill(baseUnit);
        else
            Log.Error("skills of " + Name + " were set up before the controller knew its unit; none is filed");
        isHasRangeSkill = allSkillUnitData.listInRangeSkill is { Count: > 0 };
        isHasTouchSkill = allSkillUnitData.listTouchSkill is { Count: > 0 };
        listSkillTriggerRage = allSkillUnitData.listTriggerSkill;
        if (wasListening)
            SetActionTriggerSkill();
    }

    // ---- picks by trigger kind

    public int GetSkillPassAttack() => Pick(TypeManager.SKILL_TYPE_PASS_ATTACK);

    public int GetSkillPassBeAttack() => Pick(TypeManager.SKILL_TYPE_PASS_BE_ATTACK);

    /// <summary>
    /// Only the index is offered for this kind: CheckSKillActive turns active attacks away, so a
    /// caller has to act on the index itself.
    /// </summary>
    public int GetSkillActiveAttack() => Pick(TypeManager.SKILL_TYPE_ACTIVE_ATTACK);

    public int GetSkillTouchAttack() => Pick(TypeManager.SKILL_TYPE_TOUCH_SKILL);

    public int GetSkillDie() => Pick(TypeManager.SKILL_TYPE_DIE_SKILL);

    public int GetSkillInRange() => Pick(TypeManager.SKILL_TYPE_IN_RANGE);

    public int GetSkillTimeActive() => Pick(TypeManager.SKILL_TYPE_TIME_ACTIVE);

    public int GetSkillTriggerActive() => Pick(TypeManager.SKILL_TYPE_TRIGGER);

    /// <summary>
    /// Returns an index into arrInfoSkillUnitData, or -1 when the skill set or the unit is not
    /// there yet. Callers treat any negative index as no skill.
    /// </summary>
    private int Pick(int typeSkill)
    {
        if (allSkillUnitData == null || baseUnit == null)
            return -1;
        return allSkillUnitData.GetSkillIndex(ref baseUnit.baseUnitData, typeSkill);
    }

    /// <summary>
    /// Fires one eligible skill of the trigger kind: applies it or hands it to the plan AI. The answer tells the
    /// caller whether the skill took over (it blocks a hit, switches to the skill state or replaces the death).
    /// </summary>
    public bool CheckSKillActive(ref ControlPlanAIData controlPlanAIData, int typeSkill, int typeAttack, int raceAttack)
    {
        // Cleared on every check, even one that fires nothing, so the count restarts with each
        // trigger and not with each skill.
        mCountEventSkill = 0;
        // The attack's type and race go in before the pick, so the skill data already holds them
        // when an index is chosen.
        allSkillUnitData?.UpdateInfoForSkill(typeAttack, raceAttack);
        // Kinds outside this range and active attacks are refused here, so the switch's default
        // branch receives only the kinds left over by the named cases.
        if (typeSkill < TypeManager.SKILL_TYPE_PASS_ATTACK || typeSkill > TypeManager.SKILL_TYPE_TIME_ACTIVE
            || typeSkill == TypeManager.SKILL_TYPE_ACTIVE_ATTACK)
            return false;
        BaseUnit? unit = baseUnit;
        InfoSkillUnitData[]? skills = allSkillUnitData?.arrInfoSkillUnitData;
        if (unit == null || skills == null)
            return false;
        int i = Pick(typeSkill);
        if (i < 0)
            return false;
        // Held by reference so that the countUseSkill increments below land in the array element
        // and not in a copy.
        ref InfoSkillUnitData skill = ref skills[i];
        // Null when the unit has no plan controller; the skill is then still applied, but no flag
        // is raised for the AI.
        TriggerCheckActionAI? flags = Plan?.triggerCheckActionAI;
        int idSkill = skill.basedata.idSkill;
        switch (typeSkill)
        {
            case TypeManager.SKILL_TYPE_PASS_ATTACK:
                // Rejected before MakeCurrent, so a picked skill with another id leaves the plan's
                // current skill as it was.
                if (idSkill != TypeManager.IDSKILL_ATTACK)
                    return false;
                MakeCurrent(i);
                if (flags != null)
                    flags.attackSkillTrigger = true;
                skill.ActiveSkill(unit);
                // A main target key below 1 counts as no target, so the aim point falls back to
                // the spot ahead of the unit.
                if (unit.otherHelp != null)
                    unit.otherHelp.firstPosTargetOfSkill = TargetPointOrForward(unit, unit.baseUnitData.keyDicMainTarget >= 1);
                return true;

            case TypeManager.SKILL_TYPE_PASS_BE_ATTACK:
                switch (idSkill)
                {
                    // The one blocking skill here that neither sets isCuongCheEndKH nor raises a
                    // plan flag: it is made current and applied, nothing more.
                    case TypeManager.IDSKILL_DONT_BE_HIT:
                        MakeCurrent(i);
                        skill.ActiveSkill(unit);
                        return true;
                    case TypeManager.IDSKILL_IMM_EXPLOSION:
                        // Written through the ref parameter, so the caller's plan data carries the
                        // change after this method returns.
                        controlPlanAIData.isCuongCheEndKH = true;
                        MakeCurrent(i);
                        if (flags != null)
                            flags.immExplosionTrigger = true;
                        skill.ActiveSkill(unit);
                        return true;
                    case TypeManager.IDSKILL_EVADE_MELEE:
                        controlPlanAIData.isCuongCheEndKH = true;
                        MakeCurrent(i);
                        if (flags != null)
                            flags.evadeTrigger = true;
                        skill.ActiveSkill(unit);
                        return true;
                    case TypeManager.IDSKILL_SUMMON_NEAR:
                        ActiveSkillSummonNear(ref controlPlanAIData, i);
                        return true;
                    case TypeManager.IDSKILL_BLINK_TARGET_BACK:
                        controlPlanAIData.isCuongCheEndKH = true;
                        MakeCurrent(i);
                        if (flags != null)
                            flags.blinkTargetBackTrigger = true;
                        unit.HideInBattle();
                        skill.ActiveSkill(unit);
                        return true;
                    default:
                        return false;
                }

            case TypeManager.SKILL_TYPE_TOUCH_SKILL:
                // The plan data, current skill, flag and touch countdown change whatever the skill
                // id is; only the answer at the end depends on the id.
                controlPlanAIData.isCuongCheEndKH = true;
                MakeCurrent(i);
                if (flags != null)
                    flags.activeSkillTuTat = true;
                unit.SetCountDownTouchSkill(skill.basedata.countDown);
                // A buff is applied on the spot; the other touch skills only have their flag
                // raised here and are left to the plan AI.
                if (idSkill == TypeManager.IDSKILL_BUFF)
                    skill.ActiveSkill(unit);
                return idSkill is TypeManager.IDSKILL_TOUCH_REGEN_HP or TypeManager.IDSKILL_TAUNT or TypeManager.IDSKILL_DROP_BOOM
                    or TypeManager.IDSKILL_BUFF or TypeManager.IDSKILL_MULTI_ARROW_TARGET or TypeManager.IDSKILL_ACTIVE_ATTACK_TU_TAT
                    or TypeManager.IDSKILL_ACTIVE_DROP_ITEM;

            case TypeManager.SKILL_TYPE_DIE_SKILL:
                return FireDeathSkill(ref controlPlanAIData, ref skill, i, flags);

            case TypeManager.SKILL_TYPE_IN_RANGE:
                if (idSkill != TypeManager.IDSKILL_SELF_EXPLOSION)
                    return false;
                // The skill is never made current and no flag is raised, because the unit is gone
                // by the end of this branch. Its removal comes last, after the blast has used its
                // attack entry and position.
                ExplodeNow(unit, ref skill);
                skill.countUseSkill++;
                skill.ActiveSkill(unit);
                BigExplosion(unit);
                unit.DieBienMatLuon();
                return true;

            default: // time active
                switch (idSkill)
                {
                    // Shares its helper with the be-attacked kind, so a change to
                    // ActiveSkillSummonNear affects both triggers.
                    case TypeManager.IDSKILL_SUMMON_NEAR:
                        ActiveSkillSummonNear(ref controlPlanAIData, i);
                        return true;
                    case TypeManager.IDSKILL_DROP_BOX:
                        controlPlanAIData.isCuongCheEndKH = true;
                        MakeCurrent(i);
                        if (flags != null)
                            flags.activeSkillTuTat = true;
                        skill.ActiveSkill(unit);
                        return true;
                    case TypeManager.IDSKILL_JUMP_TO_RANGER:
                        controlPlanAIData.isCuongCheEndKH = true;
                        MakeCurrent(i);
                        if (flags != null)
                            flags.attackSkillTrigger = true;
                        skill.ActiveSkill(unit);
                        return true;
                    // Raises the same flag as the jump skill above but leaves isCuongCheEndKH
                    // alone, so the two cases cannot simply be merged.
                    case TypeManager.IDSKILL_ATTACK:
                        MakeCurrent(i);
                        if (flags != null)
                            flags.attackSkillTrigger = true;
                        skill.ActiveSkill(unit);
                        return true;
                    case TypeManager.IDSKILL_FIRST_ATTACK:
                        controlPlanAIData.isCuongCheEndKH = true;
                        MakeCurrent(i);
                        if (flags != null)
                            flags.firstAttackTrigger = true;
                        skill.ActiveSkill(unit);
                        if (unit.idUnit == Config.ID_CB_UNIT_BEAR)
                            unit.motitionData.speedActiveSkill = unit.motitionData.moveSpeed;
                        return true;
                    case TypeManager.IDSKILL_BUFF_HEAL_AREA:
                        MakeCurrent(i);
                        // If the helper or the attack entry is missing, the heal area is skipped,
                        // yet the skill still counts as used and the answer is still true.
                        if (unit.otherHelp != null && TryAttack(unit, skill.basedata.idAttack, out InfoAttackUnit heal))
                            unit.otherHelp.ActiveBuffHealArea(heal);
                        skill.ActiveSkill(unit);
                        skill.countUseSkill++;
                        return true;
                    default:
                        return false;
                }
        }
    }

    /// <summary>
    /// True only for IDSKILL_HS, the skill that stands in for the death. Explosions and box drops
    /// answer false, so the caller's own death handling goes on after them.
    /// </summary>
    private bool FireDeathSkill(ref ControlPlanAIData controlPlanAIData, ref InfoSkillUnitData skill, int i, TriggerCheckActionAI? flags)
    {
        // Cannot be null here: CheckSKillActive, the caller, has already returned when there is no
        // unit.
        BaseUnit unit = baseUnit!;
        switch (skill.basedata.idSkill)
        {
            case TypeManager.IDSKILL_HS:
                controlPlanAIData.isCuongCheEndKH = true;
                MakeCurrent(i);
                if (flags != null)
                    flags.hsTrigger = true;
                skill.ActiveSkill(unit);
                skill.countUseSkill++;
                return true;
            case TypeManager.IDSKILL_DIE_EXPLOSION:
                // Three ways to explode. The first unit explodes at once and raises dieTrigger;
                // the second explodes at once and is removed without a flag. Any other unit only
                // raises dieExplosionTrigger, so its blast and use count are not handled here, and
                // it is the only one whose skill becomes current.
                if (unit.idUnit == Config.ID_CB_UNIT_GENERADIER)
                {
                    ExplodeNow(unit, ref skill);
                    skill.countUseSkill++;
                    controlPlanAIData.isCuongCheEndKH = true;
                    if (flags != null)
                        flags.dieTrigger = true;
                    skill.ActiveSkill(unit);
                    BigExplosion(unit);
                    PlaySound(25);
                }
                else if (unit.idUnit == Config.ID_CB_ZOMBIE_FLASH)
                {
                    ExplodeNow(unit, ref skill);
                    skill.countUseSkill++;
                    skill.ActiveSkill(unit);
                    BigExplosion(unit);
                    PlaySound(10);
                    unit.DieBienMatLuon();
                }
                else
                {
                    controlPlanAIData.isCuongCheEndKH = true;
                    MakeCurrent(i);
                    skill.ActiveSkill(unit);
                    if (flags != null)
                        flags.dieExplosionTrigger = true;
                }
                return false;
            case TypeManager.IDSKILL_DIE_DROP_BOX:
                // For any other unit id this skill does nothing, not even count a use.
                if (unit.idUnit == Config.ID_CB_ZOMBIE_DROP_BOX)
                {
                    ControlPoolsGP? pools = MainGamePlay.Instance?.controlPoolsGP;
                    if (pools != null && TryAttack(unit, skill.basedata.idAttack, out InfoAttackUnit box))
                    {
                        Vector3 p = unit.baseUnitData.position;
                        // The box starts 3 above the unit and is also given the unit's own
                        // position: at Y = 1 these are Y = 4 and Y = 1.
                        pools.ActiveDropBoxU22(unit.keyDicMain, unit.infoUnit, unit.baseUnitData.typeVatThe, new Vector3(p.X, p.Y + 3f, p.Z), box,
                            unit.facingRight, p, 0f);
                    }
                    skill.countUseSkill++;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>The hit check's question: a be-attacked skill fires and it is one that takes the blow.</summary>
    public bool CheckSkillBeHit(int typeAttack, int raceAttack)
    {
        // Passes the unit's own plan data by reference, so whatever the fired skill changes there
        // stays with the unit.
        if (baseUnit == null || !CheckSKillActive(ref baseUnit.controlPlanAIData, TypeManager.SKILL_TYPE_PASS_BE_ATTACK, typeAttack, raceAttack))
            return false;
        // Reads back the index MakeCurrent stored. Without a plan controller nothing was stored,
        // so the result is false even when a skill fired.
        int now = Plan?.skillActiveNow ?? -1;
        InfoSkillUnitData[]? skills = allSkillUnitData?.arrInfoSkillUnitData;
        // The unsigned cast rejects both ends in one test: -1 becomes 4294967295, which is beyond
        // any array length.
        if (skills == null || (uint)now >= (uint)skills.Length)
            return false;
        // Narrower than CheckSKillActive's answer: a summon also fires and returns true there, but
        // it is not in this list, so the hit still counts.
        return skills[now].basedata.idSkill is TypeManager.IDSKILL_DONT_BE_HIT or TypeManager.IDSKILL_IMM_EXPLOSION
            or TypeManager.IDSKILL_EVADE_MELEE or TypeManager.IDSKILL_BLINK_TARGET_BACK;
    }

    /// <summary>The hub's skill event: the effect is applied at the end of the frame.</summary>
    public void ActiveSkill()
    {
        if (baseUnit != null)
            baseUnit.triggerMethodBaseUnitData.activeSkill = true;
    }

    public void UpdateTimeSkill(float deltaTime) => allSkillUnitData?.UpdateSkillUnit(deltaTime);

    /// <summary>All skill timers on; the rage skills listen to the rage store.</summary>
    public void SetActiveUpdateAllSkill()
    {
        allSkillUnitData?.SetAllSkillUpdateActive();
        SetActionTriggerSkill();
    }

    /// <summary>All skill timers off; the rage skills stop listening.</summary>
    public void UnSetActiveUpdateAllSkill()
    {
        allSkillUnitData?.UnSetAllSkillUpdateActive();
        StopListeningRage();
    }

    /// <summary>
    /// Keeps the hub subscription and the skill set, so a reused unit with the same hub needs no
    /// new subscription. Rage listening does end here and must be switched on again.
    /// </summary>
    public void ResetPool()
    {
        StopListeningRage();
        mCountEventSkill = 0;
        allSkillUnitData?.ResetPool();
    }

    // ---- helpers

    private void MakeCurrent(int index)
    {
        ControlPlanAI? plan = Plan;
        if (plan != null)
            plan.skillActiveNow = index;
    }

    /// <summary>The target's position when <paramref name="hasTarget"/>, else 6 ahead of the unit.</summary>
    private static Vector3 TargetPointOrForward(BaseUnit unit, bool hasTarget)
    {
        // A key can be set while the lookup finds no unit; that case takes the fallback point too.
        BaseUnit? target = hasTarget ? MainGamePlay.Instance?.GetUnitDic(unit.baseUnitData.keyDicMainTarget) : null;
        if (target != null)
            return target.baseUnitData.position;
        Vector3 p = unit.baseUnitData.position;
        // With X = 10 this gives 16 facing right and 4 facing left; Y and Z stay the same.
        return new Vector3(p.X + (unit.facingRight ? 6f : -6f), p.Y, p.Z);
    }

    /// <summary>The skill's attack entry (its attack id counted from 1).</summary>
    private static bool TryAttack(BaseUnit unit, int idAttack, out InfoAttackUnit attack)
    {
        // Skill data counts attacks from 1 and the lookup from 0, so idAttack 1 searches for id 0.
        // An idAttack of 0 searches for -1.
        int index = unit.infoUnit.GetIndexInfoAttackUnit(idAttack - 1);
        if (index < 0)
        {
            Log.Error("Ko co attack id : " + idAttack.ToString(System.Globalization.CultureInfo.InvariantCulture));
            attack = default;
            return false;
        }
        // Relies on the lookup giving a non-negative index only when the attack array exists.
        attack = unit.infoUnit.basedata.arrInfoAttackUnit![index];
        return true;
    }

    /// <summary>
    /// A missing attack entry is logged by TryAttack and only the explosion is dropped; callers
    /// carry on with their effect, sound and removal.
    /// </summary>
    private static void ExplodeNow(BaseUnit unit, ref InfoSkillUnitData skill)
    {
        if (unit.otherHelp != null && TryAttack(unit, skill.basedata.idAttack, out InfoAttackUnit attack))
            unit.otherHelp.ActiveAllExplosion(attack);
    }

    /// <summary>The explosion effect just in front of the unit and a large camera shake.</summary>
    private static void BigExplosion(BaseUnit unit)
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        Vector3 p = unit.baseUnitData.position;
        battle?.controlPoolsGP?.ShowExplosion1(new Vector3(p.X, p.Y, p.Z - Config.zUpLayout));
        battle?.cameraShake?.SetShakeCamera(0.5f, 0.3f);
    }

    private static void PlaySound(int id) => SoundManager.Instance?.PlaySFX(id, true, false);
}
