using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

// Set-up at spawn: side and layers from the template's tag, stats from the definition or a wave entry, registry,
// hp, speed, fear, power-ups, walk-in; and what a life carries from then on (touch skill, talk help, triggers).
public sealed partial class BaseUnit
{
    private static IRandomSource LogicRandom => BattleContext.Current?.Logic ?? FallbackRandom;

    private static readonly IRandomSource FallbackRandom = new RandomSource(0);

    /// <summary>Right after every placement: side, layers and body kind from the object's tag.</summary>
    public void SetupInfoUnitNew()
    {
        SetLayerOtherHelp();
        if (infoMyself != null)
            baseUnitData.typeVatThe = infoMyself.typeVatThe;
    }

    /// <summary>The row of the object's tag sets team, collider layers and tags, body kind and hit side; an unknown tag changes nothing.</summary>
    public void SetLayerOtherHelp()
    {
        string tag = Owner.Tag;
        if (tag == ConfigString.tagZombie)
            ApplySide(TypeManager.TAG_INDEX_ZOMBIE, ConfigString.layerAttackZombie, ConfigString.tagAttackZombie, ConfigString.tagZombie, ConfigString.tagZombie, TypeManager.VATTHE_ZOMBIE, 3);
        else if (tag == ConfigString.tagEnemy)
            ApplySide(TypeManager.TAG_INDEX_ENEMY, ConfigString.layerAttackEnemy, ConfigString.tagAttackEnemy, ConfigString.tagEnemy, ConfigString.tagEnemy, TypeManager.VATTHE_ENEMY, 1);
        else if (tag == ConfigString.tagAlly)
            ApplySide(TypeManager.TAG_INDEX_ALLY, ConfigString.layerAttackAlly, ConfigString.tagAttackAlly, ConfigString.tagAlly, ConfigString.tagAlly, TypeManager.VATTHE_ALLY, 2);
        else if (tag == ConfigString.tagBarrierAlly)
            ApplySide(TypeManager.TAG_INDEX_BARRIER_ALLY, ConfigString.layerAttackAlly, ConfigString.tagAttackAlly, ConfigString.tagBarrierAlly, ConfigString.tagAlly, TypeManager.VATTHE_BARRIER_ALLY, 2);
        else if (tag == ConfigString.tagBarrierZombie)
            ApplySide(TypeManager.TAG_INDEX_BARRIER_ZOMBIE, ConfigString.layerAttackZombie, ConfigString.tagAttackZombie, ConfigString.tagBarrierZombie, ConfigString.tagBarrierZombie, TypeManager.VATTHE_BARRIER_ZOMBIE, 3);
        else if (tag == ConfigString.tagBarrierEnemy)
            ApplySide(TypeManager.TAG_INDEX_BARRIER_ENEMY, ConfigString.layerAttackEnemy, ConfigString.tagAttackEnemy, ConfigString.tagBarrierEnemy, ConfigString.tagBarrierEnemy, TypeManager.VATTHE_BARRIER_ENEMY, 1);
    }

    private void ApplySide(int team, string attackLayer, string attackTag, string bodyLayer, string bodyTag, int typeVatThe, int typeHit)
    {
        baseUnitData.myRace = team;
        baseUnitData.indexTag = team;
        if (otherHelp != null)
        {
            if (otherHelp.objAttack != null)
            {
                SetLayer(otherHelp.objAttack, attackLayer);
                otherHelp.objAttack.Tag = attackTag;
            }
            if (otherHelp.colliderBody != null)
            {
                SetLayer(otherHelp.colliderBody.Owner, bodyLayer);
                otherHelp.colliderBody.Owner.Tag = bodyTag;
            }
            otherHelp.typeHit = typeHit;
        }
        if (infoMyself != null)
            infoMyself.typeVatThe = typeVatThe;
    }

    private static void SetLayer(SceneObject o, string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer >= 0)
            o.Layer = layer;
    }

    /// <summary>A unit from a wave entry or the stage's start list.</summary>
    public void SetInfoUnit(InfoEnemyWave info, bool isStartEnemy)
    {
        ArgumentNullException.ThrowIfNull(info);
        infoUnit = DefinitionOf(idUnit);
        MainGamePlay? battle = Battle;
        if (battle != null && !battle.isFirstSpawmUnitPlayer && isStartEnemy)
            SetWaitForFirstDeployment();
        infoUnit.SetInfoUnitWave(info.typeTag, info.level, info.atkAdd, info.hpAdd, info.luckAdd, info.speedAdd, info.atkSpeedAdd);
        if (info.typeTag == TypeManager.TAG_INDEX_ALLY)
        {
            isHelper = true;
            controlSkillUnit?.FirstSetup(SkillsOf(idUnit));
        }
        else
        {
            isHelper = false;
        }
        infoUnit.SetupInfo(LogicRandom);
        SetInfoUnitData(info.isFirstTalk);
        // info.isFirstTalk: the entry's own bubble shows over the unit once the speech bubbles exist.
        if (info.isTriggerWave && info.dkTriggerWave.Length > 0 && battle?.controlStage != null)
        {
            isHasTriggerEventWave = true;
            listTriggerEventWave = new List<TriggerEventWave>(info.dkTriggerWave.Length);
            foreach (DKTriggerWave row in info.dkTriggerWave)
                listTriggerEventWave.Add(new TriggerEventWave(row, battle.controlStage));
        }
        if (info.isTriggerHelp && info.dkTriggerHelp.Length > 0)
        {
            isHasTriggerHelp = true;
            listDkTalkHelp = new List<DKTriggerHelp>(info.dkTriggerHelp);
        }
        CheckTriggerTalkHelp(TypeManager.TYPE_TRIGGERWAVE_START, 1f);
    }

    /// <summary>Every other spawn: the unit's own definition and the player's data for it (the argument is not used).</summary>
    public void SetInfoUnitGetData(int id)
    {
        _ = id;
        infoUnit = DefinitionOf(idUnit);
        infoUnit.SetupInfo(LogicRandom);
        if (isHelper)
        {
            isHelper = false;
            controlSkillUnit?.FirstSetup(SkillsOf(idUnit));
        }
        SetInfoUnitData(false);
    }

    private static InfoUnitData DefinitionOf(int id)
    {
        ManagerInfoUnit? cache = ManagerInfoUnit.Instance;
        if (cache == null)
        {
            Log.Error("unit " + id + " is set up without a definition cache; it gets an empty definition");
            return new InfoUnitData(new InfoUnit { id = id, name = string.Empty });
        }
        return cache.GetInfoUnit(id);
    }

    /// <summary>Registers the unit and gives it its hp, speed, fear, power-ups and walk-in, in this order.</summary>
    public void SetInfoUnitData(bool firstTalk)
    {
        MainGamePlay? battle = Battle;

        // 1. Target search state; the damage queue takes part; the brain joins the battle's list.
        ManagerCollision? queue = brainUnit?.managerCollision;
        if (queue != null)
            queue.isRunCheck = true;
        if (brainUnit != null)
            battle?.AddBrainUnitIntoList(brainUnit);

        // 2. New key, registry, side lists.
        AddUnitForListTarget(idUnit, baseUnitData.indexTag, trMySelf);

        // 3. Barrier flag; the key into the shared record.
        if (infoMyself != null)
            infoMyself.isBaseNormal = infoUnit.basedata.isBaseNormal;
        baseUnitData.keyDicMain = keyDicMain;

        // 4. Hit points: the zombies' barrier takes the stage's.
        int hp = idUnit == Config.ID_CB_BASE_ZOMBIE && battle?.controlStage != null ? battle.controlStage.infoStage.hpBase : infoUnit.hp;
        unitHpData.maxHp = hp;
        unitHpData.hp = hp;

        // 5. Look counters.
        if (infoMyself != null)
        {
            infoMyself.maxMeleeLook = -1;
            infoMyself.maxRangeLook = -1;
            infoMyself.indexMeleeLook = 0;
            infoMyself.indexRangeLook = 0;
        }

        // 6. Skills.
        controlSkillUnit?.SetActiveUpdateAllSkill();
        SetupTouchSkill();

        // 7. Speed: the first speed until the player's first deployment.
        if (battle == null || battle.isFirstSpawmUnitPlayer)
        {
            motitionData.moveSpeed = infoUnit.moveSpeed / 10f;
        }
        else
        {
            motitionData.moveSpeed = infoUnit.basedata.speedFirst / 10f;
            ListenFirstSpawm();
        }

        // 8. Units with an entrance of their own.
        if (idUnit == Config.ID_CB_ZOMBIE_BE_SUMMON || idUnit == Config.ID_CB_ZOMBIE_TWISTED)
        {
            // Hidden until its appear plan has played the entrance and shows it; without the flag the plan never
            // started and a raised creep stayed invisible and out of the fight.
            HideInBattle();
            TriggerCheckActionAI? triggers = brainUnit?.controlPlanAI?.triggerCheckActionAI;
            if (triggers != null)
                triggers.appearTrigger = true;
        }
        else if (idUnit == Config.ID_CB_UNIT_BOX || idUnit == Config.ID_CB_UNIT_OIL)
        {
            // The crate sits (and releases its passenger), the drone flies to the drop point and spills: each is
            // handed its plan's trigger here, or it would stand on the lane and do neither.
            TriggerCheckActionAI? triggers = brainUnit?.controlPlanAI?.triggerCheckActionAI;
            if (triggers != null)
            {
                if (idUnit == Config.ID_CB_UNIT_BOX)
                    triggers.sitTrigger = true;
                else
                    triggers.dropOilTrigger = true;
            }
            if (motionUnit != null)
                motionUnit.SetPositionMove(EndPointOfDrop(battle?.targetPosDrag, idUnit, baseUnitData.position, facingRight));
        }

        // 9. Collision identity by key.
        if (infoMyself != null)
            battle?.AddInfoVatThe(keyDicMain, infoMyself);

        // 10. Critical chance.
        if (brainUnit?.controlPlanAI != null && infoUnit.luck > 0)
            infoUnit.CheckCrit(LogicRandom);

        // 11. Allies: fear and the power-ups in use.
        if (baseUnitData.indexTag == TypeManager.TAG_INDEX_ALLY)
        {
            SetupFear();
            if (battle != null)
            {
                List<int> powerUps = battle.listPowerupActive;
                for (int i = 0; i < powerUps.Count; i++)
                {
                    switch (powerUps[i])
                    {
                        case IDs.PW_PROTECT:
                            BuffProtect();
                            break;
                        case IDs.PW_POWER:
                            BuffDMG();
                            break;
                        case IDs.PW_SPEED:
                            BuffSpeedUp();
                            break;
                    }
                }
            }
        }

        // 12. A target search.
        triggerMethodBaseUnitData.findTarget = true;

        // 13. Bestiary and the walk in.
        if (infoUnit.basedata.isZombie)
        {
            UnitsGroup? units = GameData.Instance?.UnitsGroup;
            UnitData? record = units?.GetUnitDataByOldId(false, idUnit) ?? units?.GetUnitDataByOldId(true, idUnit);
            if (record is CharacterData character && !character.Viewed && battle != null)
            {
                battle.idNewZombie = character.Id;
                character.View();
                battle.controlUI?.ShowNewZombieButton(character);
            }
            mMoveJoinBattle = false;
            if (idUnit != Config.ID_CB_ZOMBIE_FLASH)
                motitionData.speedJoinBattle = infoUnit.moveSpeed * 0.1f;
            if (facingRight)
                motionUnit?.Flip();
        }
        else
        {
            mMoveJoinBattle = true;
        }

        // The attack executor strikes with this life's stats.
        otherHelp?.OnUnitSetUp();

        // 14. The appear line, unless the wave entry talks itself.
        if (!firstTalk && battle != null && battle.unitTalkSystem.CheckCanTalk(idUnit))
            battle.controlPoolsGP?.ShowSpeedBubble(battle.unitTalkSystem.GetTalkAppear(idUnit), Transform, true, 3f);
    }

    private void SetWaitForFirstDeployment()
    {
        // The unit's plan waits until the player's first deployment (its wait trigger arrives with the plans).
    }

    private void SetupFear()
    {
        int resist = infoUnit.basedata.fearResist;
        isBeFear = true;
        if (resist < 1)
        {
            ListenFear();
        }
        else if (resist == 100)
        {
            isBeFear = false;
        }
        else if (LogicRandom.Range(0, 100) < resist)
        {
            isBeFear = false;
        }
        else
        {
            ListenFear();
        }
    }

    private void ListenFear()
    {
        MainGamePlay? battle = Battle;
        if (battle == null)
            return;
        if (!listensFear)
        {
            battle.ActionFearAlly += checkActiveFear;
            listensFear = true;
        }
        CheckActiveFear(battle.isFearAlly);
    }

    private void StopListeningFear()
    {
        if (!listensFear)
            return;
        listensFear = false;
        MainGamePlay? battle = Battle;
        if (battle != null)
            battle.ActionFearAlly -= checkActiveFear;
    }

    private void ListenFirstSpawm()
    {
        MainGamePlay? battle = Battle;
        if (battle == null || listensFirstSpawm)
            return;
        battle.actionActiveFirstSpawm += activeFirstSpawm;
        listensFirstSpawm = true;
    }

    private void StopListeningFirstSpawm()
    {
        if (!listensFirstSpawm)
            return;
        listensFirstSpawm = false;
        MainGamePlay? battle = Battle;
        if (battle != null)
            battle.actionActiveFirstSpawm -= activeFirstSpawm;
    }

    /// <summary>The player's first deployment: full speed from now on.</summary>
    public void ActiveFirstSpawm()
    {
        motitionData.moveSpeed = infoUnit.moveSpeed / 10f;
        StopListeningFirstSpawm();
    }

    /// <summary>Fear changes: the fear icon follows it.</summary>
    public void CheckActiveFear(bool pIsFear)
    {
        if (pIsFear == isFear)
            return;
        isFear = pIsFear;
    }

    // ---- power-ups (each only when the definition allows it; they last for the rest of the life)

    public void BuffSpeedUp()
    {
        if (!infoUnit.basedata.isPWSpeed)
            return;
        isPWSpeed = true;
        float v = PowerUpValue(IDs.PW_SPEED, IDs.ATT_BUFF_PERCENT_MOVE_SPEED);
        ratePWSpeed = 1f / (v / 100f + 1f);
        motitionData.pWSpeed = infoUnit.moveSpeed / 10f * ratePWSpeed;
        RestartTimer(ref ectPWSpeed, timePWSpeed, endPWSpeed);
    }

    public void BuffDMG()
    {
        if (!infoUnit.basedata.isPWDMG)
            return;
        isPWDMG = true;
        infoUnit.ratePWDMG = PowerUpValue(IDs.PW_POWER, IDs.ATT_BUFF_PERCENT_DMG) / 100f + 1f;
        RestartTimer(ref ectPWDMG, timePWDMG, endPWDMG);
    }

    public void BuffProtect()
    {
        if (!infoUnit.basedata.isPWProtect)
            return;
        isPWProtect = true;
        infoUnit.ratePWResDMG = PowerUpValue(IDs.PW_PROTECT, IDs.ATT_BUFF_INVINCIBLE) / 100f;
        RestartTimer(ref ectPWProtect, timePWProtect, endPWProtect);
    }

    public void EndPWSpeed(int key)
    {
        if (key == ectPWSpeed)
            ectPWSpeed = 0;
        isPWSpeed = false;
        motitionData.pWSpeed = 0f;
    }

    public void EndPWDMG(int key)
    {
        if (key == ectPWDMG)
            ectPWDMG = 0;
        isPWDMG = false;
        infoUnit.ratePWDMG = 1f;
    }

    public void EndPWProtect(int key)
    {
        if (key == ectPWProtect)
            ectPWProtect = 0;
        isPWProtect = false;
        infoUnit.ratePWResDMG = 0f;
    }

    private static float PowerUpValue(int idPowerUp, int idAttribute)
        => GameData.Instance?.ItemsGroup.GetPowerUpItem(idPowerUp)?.attsContainer.GetAttValue(idAttribute, 1, 0f) ?? 0f;

    private static void RestartTimer(ref int key, float seconds, Action<int> onComplete)
    {
        StopTimer(ref key);
        key = Timers?.SetInfo(seconds, onComplete) ?? 0;
    }

    // ---- the touch skill

    /// <summary>A touch skill with a first cooldown starts cooling; a unit without one hides its icon.</summary>
    public void SetupTouchSkill()
    {
        List<int>? touch = controlSkillUnit?.allSkillUnitData?.listTouchSkill;
        InfoSkillUnitData[]? skills = controlSkillUnit?.allSkillUnitData?.arrInfoSkillUnitData;
        if (controlSkillUnit == null || !controlSkillUnit.isHasTouchSkill || touch == null || skills == null || (uint)touch[0] >= (uint)skills.Length)
        {
            iconTouchSkill?.SetActive(false);
            return;
        }
        float first = skills[touch[0]].basedata.firstCountDown;
        if (first > 0f)
            SetCountDownTouchSkill(first);
    }

    public void SetCountDownTouchSkill(float timeCountDown)
    {
        if (timeCountDown > 0f)
            countTimeCDSkill = timeCountDown;
        else
            isDontCdSkill = true;
        isTouchSkill = false;
        iconTouchSkill?.SetActive(false);
    }

    public void UpdateTouchSkill()
    {
        if (!isHoldSkill || targetHold == null)
            return;
        int skill = infoSkillHold.basedata.idSkill;
        if (skill == TypeManager.IDSKILL_ACTIVE_DROP_ITEM || skill == TypeManager.IDSKILL_DROP_BOOM)
        {
            System.Numerics.Vector3 p = baseUnitData.position;
            targetHold.Position = new System.Numerics.Vector3(p.X + (facingRight ? Config.rangeDropBoom : -Config.rangeDropBoom), p.Y, p.Z);
        }
    }

    public void UpdateCountDownTouchSkill(float deltaTime)
    {
        if (isDontCdSkill || isTouchSkill)
            return;
        if (countTimeCDSkill > 0f)
        {
            countTimeCDSkill -= deltaTime;
            return;
        }
        isTouchSkill = true;
        if (!trangThaiBeHitData.isDie)
            iconTouchSkill?.SetActive(true);
    }

    /// <summary>A tap on the unit: the touch skill is requested and fired by the battle frame.</summary>
    public void TouchEventSkill() => triggerMethodBaseUnitData.touchEventSkill = true;

    /// <summary>The requested touch skill (request step of the frame); a held skill is let go.</summary>
    public void TouchEventSkillTrigger(ref ControlPlanAIData pControlPlanAIData)
    {
        if (isTouchSkill && !trangThaiBeHitData.isDie && controlSkillUnit != null
            && controlSkillUnit.CheckSKillActive(ref pControlPlanAIData, TypeManager.SKILL_TYPE_TOUCH_SKILL, 0, 0))
            actionUnit?.TouchSkillUnit?.Invoke();
        if (isHoldSkill)
        {
            isHoldSkill = false;
            targetHold?.Owner.SetActive(false);
        }
    }

    // ---- talk help

    public void ActiveTalkHelp()
    {
        if (isTalkHelp)
            return;
        MainGamePlay? battle = Battle;
        if (battle != null)
            battle.actionStopTalk += stopTalkHelp;
        isTalkHelp = true;
        TalkHelp(0);
        StopTimer(ref ectTalkHelp);
        ectTalkHelp = Timers?.SetInfo(0.4f, talkHelp, null, true) ?? 0;
    }

    /// <summary>One help line, on alternating sides.</summary>
    public void TalkHelp(int key)
    {
        _ = key;
        countTalkHelp = countTalkHelp == 0 ? 1 : 0;
    }

    public void StopTalkHelp()
    {
        if (!isTalkHelp)
            return;
        StopTimer(ref ectTalkHelp);
        isTalkHelp = false;
        MainGamePlay? battle = Battle;
        if (battle != null)
            battle.actionStopTalk -= stopTalkHelp;
    }

    // ---- triggers

    /// <summary>Fires the unit's wave triggers that match (type 1 death, type 2 hp at or below a fraction).</summary>
    public bool CheckTriggerActiveEventWave(int type, float value)
        => isHasTriggerEventWave && listTriggerEventWave != null && TriggerEventWave.CheckTriggers(listTriggerEventWave, type, value);

    /// <summary>Starts the help talk for each matching talk-help condition (types 1 and 3 always, 2 at or below its value).</summary>
    public bool CheckTriggerTalkHelp(int type, float value)
    {
        if (!isHasTriggerHelp || listDkTalkHelp == null)
            return false;
        bool matched = false;
        for (int i = listDkTalkHelp.Count - 1; i >= 0; i--)
        {
            DKTriggerHelp c = listDkTalkHelp[i];
            if (CheckActiveTriggerHelp(type, value, c))
            {
                ActiveTalkHelp();
                listDkTalkHelp.RemoveAt(i);
                matched = true;
            }
        }
        return matched;
    }

    public static bool CheckActiveTriggerHelp(int type, float value, DKTriggerHelp trigger)
        => trigger.type == type && (type == TypeManager.TYPE_TRIGGERWAVE_DIE || type == TypeManager.TYPE_TRIGGERWAVE_START
            || (type == TypeManager.TYPE_TRIGGERWAVE_RATE_HP && value <= trigger.value));

    /// <summary>How far ahead of itself a drone with no drop point spills its oil.</summary>
    public const float OilAheadWithoutDrop = 3f;

    /// <summary>
    /// Where the box or the oil drone ends its scripted move. With the drop marker on the lane: the marker's point
    /// (the drone 3 short of it, its oil falls ahead of it). Without one (no marker, or a marker that was never put
    /// on the lane) the box sits where it stands and the drone spills a little ahead of itself, both at a depth of
    /// the lane: never the scene's origin.
    /// </summary>
    public static System.Numerics.Vector3 EndPointOfDrop(SceneObject? marker, int idUnit, System.Numerics.Vector3 here, bool facingRight)
    {
        bool oil = idUnit == Config.ID_CB_UNIT_OIL;
        if (marker != null && !marker.IsDestroyed)
        {
            System.Numerics.Vector3 drop = marker.Transform.Position;
            if (drop.X >= Config.xMinDrag && drop.X <= Config.xMaxDrag && drop.Y >= Config.yMinDrag && drop.Y <= Config.yMaxDrag)
            {
                if (oil)
                    drop.X -= 3f;
                return drop;
            }
        }
        float x = here.X;
        if (oil)
            x = Math.Clamp(x + (facingRight ? OilAheadWithoutDrop : -OilAheadWithoutDrop), Config.xMinMap, Config.xMaxMap);
        return new System.Numerics.Vector3(x, LaneBand.Clamp(here.Y), here.Z);
    }
}
