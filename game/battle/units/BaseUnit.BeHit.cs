using System.Numerics;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

// Hit reaction, death and revive: what an applied blow does to the unit, the three ways a life ends (the die plan,
// the instant vanish, the wind that blows it off the lane), the release request, the revive and healing.
public sealed partial class BaseUnit
{
    /// <summary>This life has already run its death branch (a second killing record in the same pass does nothing more).</summary>
    public bool isDeathStarted { get; private set; }

    private Action<int, float> mUpdateMove = null!;
    private Action<int> mDeleteUnit = null!;
    private float mKcYFirst;
    private float mKcX;
    private float mYNow;
    private float mXNow;

    private void EnsureDeathCallbacks()
    {
        if (mUpdateMove != null)
            return;
        mUpdateMove = UpdateMove;
        mDeleteUnit = DeleteUnit;
    }

    private bool HitBarIsRight => baseUnitData.indexTag != TypeManager.TAG_INDEX_ALLY && baseUnitData.indexTag != TypeManager.TAG_INDEX_BARRIER_ALLY;

    /// <summary>The reaction to one applied entry of the damage pass (refused entries, all zero, included).</summary>
    public void BeHitActive(ref ControlPlanAIData pControlPlanAIData, ref DmgIntoUnitData dmg)
    {
        // 1. The zombie barrier's hit sound.
        if (idUnit == Config.ID_CB_BASE_ZOMBIE)
        {
            SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_ENEMYBASE_BEATTACK, true, false);
            // The first battle's tutorial prompts its current step again while the player has not got there yet.
            ControlTutorialGP? tut = TutorialOnStage101();
            if (BattleMainGame.hasTutorial && tut != null && tut.indexTut1 <= 2)
                tut.CheckActiveTut1();
        }

        // 2. After the finish the vehicle and the zombie barrier no longer react.
        if (Config.stageGamePlay == Config.STAGE_GAMEPLAY_FINISH && (idUnit == Config.ID_CB_BASE_ALLY || idUnit == Config.ID_CB_BASE_ZOMBIE))
            return;

        // 3. Where the blow came from.
        posStartHit = dmg.posStart;
        isHuongMinhSoVoiAttack = baseUnitData.position.X > posStartHit.X;
        tileMauCon = unitHpData.maxHp > 0 ? (float)unitHpData.hp / unitHpData.maxHp : 0f;

        // 4. Hit-point triggers.
        CheckTriggerActiveEventWave(TypeManager.TYPE_TRIGGERWAVE_RATE_HP, tileMauCon);
        CheckTriggerTalkHelp(TypeManager.TYPE_TRIGGERWAVE_RATE_HP, tileMauCon);

        // 5. Knock-back; barriers never move.
        if (dmg.distanceKnockBack > 0f && infoMyself != null && !infoMyself.isBaseNormal)
        {
            int resist = infoUnit.basedata.knockBackResist;
            if (resist < 1 || LogicRandom.Range(0, 100) >= resist)
                motionUnit?.ActiveKnockBack(isHuongMinhSoVoiAttack, dmg.distanceKnockBack, dmg.timeKnockBack);
        }

        // 6. Blood, sparks and parts.
        CheckEffectHit(dmg.typeAttack, dmg.raceAttack);

        bool isCrit = dmg.raceAttack == TypeManager.ATTACK_RACE_CRIT_NORMAL || dmg.raceAttack == TypeManager.ATTACK_RACE_CRIT_NORMAL_RANGE;
        if (unitHpData.hp <= 0)
        {
            // 7. The killing blow: once per life, however many records of the pass reach 0.
            if (isDeathStarted)
                return;
            isDeathStarted = true;
            MainGamePlay? battle = Battle;
            if (dmg.idUnit == Config.ID_CB_UNIT_HONG_QUAN && battle != null && battle.CountGoldMax39 < 300)
            {
                battle.controlUI?.AddGoldUI(10);
                battle.controlPoolsGP?.ActiveTextGoldKill(baseUnitData.position);
                battle.CountGoldMax39 += 10;
            }
            unitHpData.hp = 0;
            motionUnit?.RemoveActiveTimeScale();
            hpbar?.ChangeBarHp(ref unitHpData, dmg.damageNhan, HitBarIsRight, isCrit, dmg.raceAttack);
            if (controlSkillUnit != null && controlSkillUnit.CheckSKillActive(ref pControlPlanAIData, TypeManager.SKILL_TYPE_DIE_SKILL, 0, 0))
                return;
            pControlPlanAIData.isCuongCheEndKH = true;
            if (dmg.raceAttack == TypeManager.ATTACK_RACE_WIND)
            {
                DieWind();
            }
            else
            {
                ControlPlanAI? plans = brainUnit?.controlPlanAI;
                TriggerCheckActionAI? triggers = plans != null && HasDiePlan(plans) ? plans.triggerCheckActionAI : null;
                if (triggers != null)
                {
                    triggers.dieTrigger = true;
                }
                else
                {
                    // No plan to run a death (no plans, or none for dying, as the barricades): the unit dies at
                    // once and leaves at the end of the frame.
                    HelpDieActive(0f);
                    triggerMethodBaseUnitData.deleteUnit = true;
                }
            }
        }
        else
        {
            // 8. The unit lives.
            actionUnit?.HitAction?.Invoke(tileMauCon);
            hpbar?.ChangeBarHp(ref unitHpData, dmg.damageNhan, HitBarIsRight, isCrit, dmg.raceAttack);
            if (actionState != TypeManager.UNIT_STATE_ACTIVE_SKILL)
            {
                bool flinch = infoUnit.basedata.isBeHit
                    || (dmg.idGun == TypeManager.ID_GUN_HAND_U8 && RunningPlanEndsByBeHit())
                    || dmg.raceAttack == TypeManager.ATTACK_RACE_LIGHTING || dmg.raceAttack == TypeManager.ATTACK_RACE_THUNDER
                    || dmg.raceAttack == TypeManager.ATTACK_RACE_STUN;
                if (flinch)
                    RequestBeHit(ref pControlPlanAIData);
            }
            if (idUnit == Config.ID_CB_ZOMBIE && dmg.idGun == TypeManager.ID_GUN_SHOOTGUN)
                RequestBeHit(ref pControlPlanAIData);
        }

        // 9. The element's status effect.
        CheckAddEffectBeAttack(dmg.typeAttack, dmg.raceAttack, dmg.timeActiveEffect);

        // 10. Damage over time.
        if (dmg.indexAttackDPS >= 1)
            systemDPS.SetInfoDMG(this, dmg.infoAttackDPS, dmg.keyDicDmg);
    }

    private bool RunningPlanEndsByBeHit()
    {
        ControlPlanAI? plan = brainUnit?.controlPlanAI;
        return plan != null && plan.khActive.basedata.typeKH != 0 && !plan.khActive.basedata.notEndByBeHit;
    }

    private void RequestBeHit(ref ControlPlanAIData pControlPlanAIData)
    {
        pControlPlanAIData.isCuongCheEndKH = true;
        TriggerCheckActionAI? triggers = brainUnit?.controlPlanAI?.triggerCheckActionAI;
        if (triggers != null)
            triggers.beHitTrigger = true;
    }

    /// <summary>Blood, armour sparks and flying parts by body kind.</summary>
    public void CheckEffectHit(int typeAttack, int raceAttack)
    {
        if (infoUnit.basedata.isNotBlood)
            return;
        int kind = infoMyself?.typeVatThe ?? baseUnitData.typeVatThe;
        if (kind == TypeManager.VATTHE_ALLY || kind == TypeManager.VATTHE_ENEMY)
        {
            CheckEffectBulletHitArmor(typeAttack);
            CheckEffectHitBlood(typeAttack, raceAttack);
        }
        else if (kind == TypeManager.VATTHE_ZOMBIE)
        {
            CheckEffectBulletHitArmor(typeAttack);
            CheckEffectHitBlood(typeAttack, raceAttack);
            bool parts = raceAttack == TypeManager.ATTACK_RACE_CRIT_NORMAL
                || (unitHpData.hp <= 0 && (idUnit == 6 || typeAttack == TypeManager.ATTACK_TYPE_EXPLOTION
                    || (raceAttack == TypeManager.ATTACK_RACE_NORMAL && LogicRandom.Range(0, 10) <= 1)));
            if (parts)
                VangPartSpread();
        }
    }

    private static ControlPoolsGP? Pools => MainGamePlay.Instance?.controlPoolsGP;

    /// <summary>An armoured unit above a third of its hit points shows sparks at a ranged hit.</summary>
    public void CheckEffectBulletHitArmor(int typeAttack)
    {
        if (typeAttack == TypeManager.ATTACK_TYPE_RANGE && infoUnit.basedata.rangeResist > 0 && tileMauCon > Config.tileMatKhang)
            Pools?.ShowBulletHItArmor(baseUnitData.position, baseUnitData.position.X - posStartHit.X > 0f);
    }

    /// <summary>Blood for melee and ranged hits on units without armour, or low on hit points.</summary>
    public void CheckEffectHitBlood(int typeAttack, int raceAttack)
    {
        bool blood = typeAttack switch
        {
            TypeManager.ATTACK_TYPE_MELEE or TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK => infoUnit.basedata.meleeResist <= 0 || tileMauCon <= Config.tileMatKhang,
            TypeManager.ATTACK_TYPE_RANGE => infoUnit.basedata.rangeResist <= 0 || tileMauCon <= Config.tileMatKhang,
            _ => false,
        };
        ControlPoolsGP? pools = Pools;
        if (!blood || pools == null)
            return;
        if (raceAttack == TypeManager.ATTACK_RACE_CRIT_NORMAL)
            pools.ShowHitBloodCrit(baseUnitData.position, typeAttack, isHuongMinhSoVoiAttack);
        else
            pools.ShowHitBlood(baseUnitData.position, typeAttack, isHuongMinhSoVoiAttack);
        CheckEffectBloodTrenDat();
    }

    /// <summary>Blood on the ground, on the side the blow pushed.</summary>
    public void CheckEffectBloodTrenDat() => Pools?.ShowBlood(baseUnitData.position, isHuongMinhSoVoiAttack);

    /// <summary>One to three flying parts.</summary>
    public void VangPartSpread()
    {
        int n = LogicRandom.Range(1, 4);
        ControlPoolsGP? pools = Pools;
        if (pools == null)
            return;
        bool right = baseUnitData.position.X - posStartHit.X > 0f;
        for (int i = 0; i < n; i++)
            pools.ShowPartSpread(baseUnitData.position, right);
    }

    /// <summary>The element's status effect on the event hub and, for stun, lightning and freeze, on the motion.</summary>
    public void CheckAddEffectBeAttack(int typeAttack, int raceAttack, float timeEffect)
    {
        _ = typeAttack;
        Action<int, float, Vector2>? raise = actionUnit?.ActiveEffectOnUnit;
        bool notStun = infoUnit.basedata.isNotBeStun;
        switch (raceAttack)
        {
            case TypeManager.ATTACK_RACE_FIRE:
                raise?.Invoke(TypeManager.TYPE_EFFECT_BURN_FIRE, timeEffect, posEffectPoision);
                break;
            case TypeManager.ATTACK_RACE_POISON:
                raise?.Invoke(TypeManager.TYPE_EFFECT_POISION, timeEffect, posEffectPoision);
                break;
            case TypeManager.ATTACK_RACE_LIGHTING:
                if (!notStun)
                    motionUnit?.ActiveSetStun(timeEffect);
                else
                    raise?.Invoke(TypeManager.TYPE_EFFECT_STUN, timeEffect, posEffectBeStun);
                raise?.Invoke(TypeManager.TYPE_EFFECT_THUNDER, 0.3f, posEffectBeThunder);
                break;
            case TypeManager.ATTACK_RACE_FREEZE:
                motionUnit?.ActiveSetTimeScale(0f, timeEffect);
                raise?.Invoke(TypeManager.TYPE_EFFECT_FREEZE, timeEffect, posEffectBeFreeze);
                break;
            case TypeManager.ATTACK_RACE_STUN:
                if (notStun)
                    break;
                motionUnit?.ActiveSetStun(timeEffect);
                raise?.Invoke(TypeManager.TYPE_EFFECT_STUN, timeEffect, posEffectBeStun);
                break;
            case TypeManager.ATTACK_RACE_REGEN_HEAL:
                raise?.Invoke(TypeManager.TYPE_EFFECT_REGEN_HP, 2f, posEffectRegenHp);
                break;
        }
    }

    /// <summary>Whether the unit's trigger plans hold one for dying (plans not read yet are left to the trigger).</summary>
    private static bool HasDiePlan(ControlPlanAI plans)
    {
        PlanAction[]? triggers = plans.allKHUse.arrPlanTrigger;
        if (triggers == null)
            return true;
        for (int i = 0; i < triggers.Length; i++)
        {
            if (triggers[i].typeKH == TypeManager.KEHOACH_DIE)
                return true;
        }
        return false;
    }

    /// <summary>The first battle's tutorial while it runs on stage 101, or none.</summary>
    private static ControlTutorialGP? TutorialOnStage101()
    {
        MainGamePlay? battle = Battle;
        if (battle == null || battle.controlStage == null || battle.controlStage.infoStage.id != 101)
            return null;
        ControlTutorialGP? tut = battle.controlTut;
        return tut is { IsDestroyed: false, isActiveTut1: true } ? tut : null;
    }

    // ---- death

    /// <summary>The death animation began (listener of the die action): the death steps, then state die.</summary>
    public void UnitDie(float timeDie)
    {
        HelpDieActive(timeDie);
        actionState = TypeManager.UNIT_STATE_DIE;
        if (idUnit == Config.ID_CB_BASE_ZOMBIE)
            TutorialOnStage101()?.CheckActiveTut1();
    }

    /// <summary>The death steps: out of battle, dead, rage, drops and kills, the end of the battle, the death line, triggers. Once per life.</summary>
    public void HelpDieActive(float timeDie)
    {
        _ = timeDie;
        if (trangThaiBeHitData.isDie)
            return;
        isDeathStarted = true;
        StopTalkHelp();
        HideInBattle();
        trangThaiBeHitData.isDie = true;
        motitionData.ResetValue();
        StopListeningFirstSpawm();
        MainGamePlay? battle = Battle;
        if (battle == null)
            return;
        battle.RemoveUnitDic(this, baseUnitData.indexTag, idUnit, infoUnit.basedata.isFly);
        battle.AddRage(infoUnit.basedata.rageGain);
        int team = baseUnitData.indexTag;
        if (team == TypeManager.TAG_INDEX_ENEMY || team == TypeManager.TAG_INDEX_ZOMBIE)
        {
            battle.controlStage?.CheckDropItem(baseUnitData.position);
            battle.AddKillEnemy(infoUnit.idDataUnit, 1);
        }
        else if ((team == TypeManager.TAG_INDEX_BARRIER_ALLY || team == TypeManager.TAG_INDEX_BARRIER_ZOMBIE) && battle.CheckFinishGame()
            && battle.SideHasFallen(team))
        {
            Config.stageGamePlay = Config.STAGE_GAMEPLAY_FINISH;
            if (Config.typeModeInGame == Config.TYPE_MODE_BOSS)
            {
                CheckBarrierSideEnd(battle);
            }
        }
        if (battle.unitTalkSystem.CheckCanTalkDie(idUnit))
            battle.controlPoolsGP?.ShowSpeedBubble(battle.unitTalkSystem.GetTalkDie(idUnit), Transform, true, 3f);
        CheckTriggerActiveEventWave(TypeManager.TYPE_TRIGGERWAVE_DIE, 1f);
        CheckTriggerTalkHelp(TypeManager.TYPE_TRIGGERWAVE_DIE, 1f);
    }

    /// <summary>
    /// A barrier of this unit's side is gone: the zombies' side may have lost (the win) or the player's (the loss).
    /// Each check looks at its own side only, and only the side that lost a barrier is checked: in boss mode the
    /// zombies have no barrier at all, so a hero falling must never count as the zombies' side being gone.
    /// </summary>
    private void CheckBarrierSideEnd(MainGamePlay battle)
    {
        if (baseUnitData.indexTag == TypeManager.TAG_INDEX_BARRIER_ZOMBIE)
            battle.CheckWinGame();
        else
            battle.CheckLoseGame();
    }

    /// <summary>A killing blow of wind: the unit flies off the lane for a second, rising 4 units, and is then removed.</summary>
    public void DieWind()
    {
        EnsureDeathCallbacks();
        UpdateZ? depth = GetComponent<UpdateZ>();
        if (depth != null)
            depth.isActive = false;
        float xEnd;
        if (isHuongMinhSoVoiAttack)
        {
            xEnd = Config.xMaxOutMap + 4f;
            Transform.LocalRotation = -15f;
        }
        else
        {
            xEnd = Config.xMinOutMap - 4f;
            Transform.LocalRotation = 15f;
        }
        HelpDieActive(0f);
        actionState = TypeManager.UNIT_STATE_DIE;
        StopTimer(ref mEct);
        mEct = Timers?.SetInfo(mTimeActive, mDeleteUnit, mUpdateMove) ?? 0;
        posStart = baseUnitData.position;
        mKcYFirst = 4f;
        mKcX = xEnd - posStart.X;
        if (mEct == 0)
            DeleteUnit(0);
    }

    /// <summary>The wind flight: <paramref name="rate"/> is the remaining fraction of the second.</summary>
    public void UpdateMove(int key, float rate)
    {
        _ = key;
        float t = 1f - rate;
        mYNow = posStart.Y + mKcYFirst * t;
        mXNow = posStart.X + t * mKcX;
        baseUnitData.position = new Vector3(mXNow, mYNow, baseUnitData.position.Z);
    }

    /// <summary>The unit leaves the battle at once, without its death animation (applied by the frame's request step).</summary>
    public void DieBienMatLuon() => triggerMethodBaseUnitData.dieBienMatLuon = true;

    /// <summary>Request step: the death steps, then the delete request.</summary>
    public void DieBienMatLuonActive()
    {
        HelpDieActive(0f);
        triggerMethodBaseUnitData.deleteUnit = true;
    }

    /// <summary>Asks for the end of the unit's life at the frame's request step.</summary>
    public void DeleteUnit(int key)
    {
        triggerMethodBaseUnitData.deleteUnit = true;
        if (key != 0 && key == mEct)
            mEct = 0;
    }

    /// <summary>The end of a life (request step of the frame): the key leaves the registry and the unit is released in the same frame.</summary>
    public void DeleteUnitTrigger(ref ControlPlanAIData pControlPlanAIData)
    {
        StopTimer(ref mEct);
        pControlPlanAIData.isCuongCheEndKH = true;
        if (brainUnit != null)
            brainUnit.stateBrain = 1;
        isDieAc = true;
        StopListeningFirstSpawm();
        MainGamePlay? battle = Battle;
        if (battle != null && !battle.isActivePopupFinish
            && (baseUnitData.indexTag == TypeManager.TAG_INDEX_BARRIER_ALLY || baseUnitData.indexTag == TypeManager.TAG_INDEX_BARRIER_ZOMBIE))
        {
            CheckBarrierSideEnd(battle);
        }
        // A unit deleted without being hidden first would leave its dead key in the side lists and the jobs' keys.
        LeaveBattleLists();
        battle?.RemoveDicUnitAll(keyDicMain);
        if (actionUnit?.ResetPool != null)
            actionUnit.ResetPool();
        else
            ResetPoolUnit();
        isDeathStarted = false;
    }

    // ---- revive and healing

    /// <summary>Asks for the revive at the frame's request step.</summary>
    public void HsUnit() => triggerMethodBaseUnitData.isHsUnit = true;

    /// <summary>The revive: full hit points, back in battle with the same key; the next death is a new one.</summary>
    public void ActiveHsUnit()
    {
        unitHpData.hp = unitHpData.maxHp;
        isDeathStarted = false;
        UnHideInBattle();
    }

    /// <summary>Heals a share of the maximum hit points (truncated), never above the maximum.</summary>
    public void Regenhp(float tilePhanTramHp)
    {
        int h = (int)(unitHpData.maxHp * tilePhanTramHp);
        unitHpData.hp = Math.Min(unitHpData.maxHp, unitHpData.hp + h);
        hpbar?.ChangeBarHp(ref unitHpData, h, HitBarIsRight, false, TypeManager.ATTACK_RACE_REGEN_HEAL);
    }

    /// <summary>A unit pushed out of the search area is dropped by every unit that targets it.</summary>
    public void UpdateKnockBackFindTarget()
    {
        bool wide = Config.typeModeInGame == Config.TYPE_MODE_BOSS || Config.stageGamePlay == Config.STAGE_GAMEPLAY_FINISH;
        float xMin = wide ? Config.xMinOutMap : Config.xMinFindTarget;
        float xMax = wide ? Config.xMaxOutMap : Config.xMaxFindTarget;
        float half = sizeVatThe.width / 2f;
        float x = baseUnitData.position.X;
        int team = baseUnitData.indexTag;
        bool outside = (team == TypeManager.TAG_INDEX_ENEMY || team == TypeManager.TAG_INDEX_ZOMBIE) ? x - half > xMax
            : team == TypeManager.TAG_INDEX_ALLY && x + half < xMin;
        if (outside)
            actionRvMyTarget?.Invoke();
    }
}
