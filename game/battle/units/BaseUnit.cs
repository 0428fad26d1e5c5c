using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// One unit or barrier on the lane: its value records, its parts (found on its object or set on its template), its
/// registry calls, its share of the battle frame and the reset at the end of each life. One pooled object serves many
/// lives: it is created once, set up at every spawn (with a new battle key) and cleared when it goes back.
/// </summary>
/// <remarks>Main thread only. Other units and callbacks never change it during the frame's walks: they set its request flags.</remarks>
public sealed partial class BaseUnit : Behaviour, IStageUnit, IHitSkillCheck, IBattleHashed
{
    public const int FearIconId = 100001;

    public int keyDicMain;
    public bool isHelper;
    public bool isHasTriggerEventWave;
    public List<TriggerEventWave>? listTriggerEventWave;
    public bool isHasTriggerHelp;
    public List<DKTriggerHelp>? listDkTalkHelp;

    /// <summary>Definition id, set on the template.</summary>
    public int idUnit = 1;
    public int idUnitData;
    public InfoUnitData infoUnit;
    public ControlSkillUnit? controlSkillUnit;
    public int actionState;

    /// <summary>The unit's own transform (its object's when the template leaves it unset).</summary>
    public Transform trMySelf = null!;
    public bool facingRight = true;
    public InfoMySelf? infoMyself;
    public ActionUnit? actionUnit;
    public MotionUnit? motionUnit;
    public BrainUnit? brainUnit;
    public HpBarUnit? hpbar;
    public OtherHelpUnit? otherHelp;

    /// <summary>The <see cref="ClearTarget"/> of every unit that targets this one.</summary>
    public Action? actionRvMyTarget;

    /// <summary>The <see cref="ClearLockTarget"/> of every unit locked onto this one.</summary>
    public Action? actionRvLockTarget;
    public MoreInfoVT moreInfoVt;
    public Transform? shadownUnit;
    public int idAttackNow;
    public SystemDamPerS systemDPS = new();
    public Transform? targetHold;
    public SceneObject? iconTouchSkill;
    public bool isImmDmg;
    public bool isFear;
    public bool isBeFear;
    public bool mMoveJoinBattle;
    public Vector3 posStartSkill;
    public Vector2 posEffectPoision = new(0.08f, 0.76f);
    public Vector2 posEffectBurnFire = new(0.06f, 1.26f);
    public Vector2 posEffectBeThunder = new(-0.05000019f, 1.03f);
    public Vector2 posEffectBeStun = new(0f, 1.6f);
    public Vector2 posEffectBeFreeze = new(0f, 0.6f);
    public Vector2 posEffectRegenHp = new(0f, 1.2f);
    public BaseArea? waitAreaFire;
    public bool isHoldSkill;
    public InfoSkillUnitData infoSkillHold;
    public readonly List<BaseArea> listSurfaceAreaActive = new();
    public int length;
    public UnitHpData unitHpData;
    public TrangThaiBeHitData trangThaiBeHitData;
    public TriggerMethodBaseUnitData triggerMethodBaseUnitData = new();
    public ControlPlanAIData controlPlanAIData;
    public BaseUnitData baseUnitData;
    public SizeVatThe sizeVatThe;
    public MotitionData motitionData;
    public Vector3 posStartHit;
    public float tileMauCon;
    public bool isHuongMinhSoVoiAttack;
    public int mEct;
    public float mTimeActive = 1f;
    public Vector3 posStart;

    /// <summary>Release the unit at the end of this frame.</summary>
    public bool isDieAc;
    public bool isDontCdSkill;
    public float countTimeCDSkill;
    public bool isTouchSkill = true;
    public int ectSoundWalkOil;
    public int ectSoundWalkWater;
    public Vector2 posPWEffect = new(0f, 2.5f);
    public float wIconPW = 0.65f;
    public bool isPWSpeed;
    public float timePWSpeed = 9999999f;
    public float ratePWSpeed = 0.5f;
    public int ectPWSpeed;
    public bool isPWDMG;
    public float timePWDMG = 9999999f;
    public int ectPWDMG;
    public bool isPWProtect;
    public float timePWProtect = 9999999f;
    public int ectPWProtect;
    public bool isTalkHelp;
    public int countTalkHelp;
    public int ectTalkHelp;

    // PERF: the callbacks handed to the battle's lists and timers, made once per object.
    private Action clearTarget = null!;
    private Action clearLockTarget = null!;
    private Action activeFirstSpawm = null!;
    private Action<bool> checkActiveFear = null!;
    private Action stopTalkHelp = null!;
    private Action<int> talkHelp = null!;
    private Action<int> endPWSpeed = null!;
    private Action<int> endPWDMG = null!;
    private Action<int> endPWProtect = null!;

    /// <summary>Listening to the first deployment (to switch to full speed).</summary>
    private bool listensFirstSpawm;

    /// <summary>Listening to the ally fear broadcast.</summary>
    private bool listensFear;

    /// <summary>The key is in the side lists and the job key list now (between a show and a hide).</summary>
    public bool isInBattle { get; private set; }

    /// <summary>The unit's team code.</summary>
    public int indexTag => baseUnitData.indexTag;

    private static MainGamePlay? Battle => MainGamePlay.Instance;

    private static CountTimeFinish? Timers => MainGamePlay.Instance?.countTimeFinishSystem;

    /// <summary>The creation step: find and wire the parts, clear the records, set the skills up.</summary>
    protected override void Awake()
    {
        base.Awake();
        clearTarget = ClearTarget;
        clearLockTarget = ClearLockTarget;
        activeFirstSpawm = ActiveFirstSpawm;
        checkActiveFear = CheckActiveFear;
        stopTalkHelp = StopTalkHelp;
        talkHelp = TalkHelp;
        endPWSpeed = EndPWSpeed;
        endPWDMG = EndPWDMG;
        endPWProtect = EndPWProtect;
        trMySelf ??= Transform;
        infoMyself ??= GetComponent<InfoMySelf>();
        motionUnit ??= GetComponent<MotionUnit>();
        hpbar ??= GetComponent<HpBarUnit>();

        // 1. Parts on the same object; damage over time; no surface state.
        actionUnit = GetComponent<ActionUnit>();
        otherHelp = GetComponent<OtherHelpUnit>();
        controlSkillUnit = GetComponent<ControlSkillUnit>();
        systemDPS = new SystemDamPerS();

        // 4. The touch-skill marker waits hidden.
        targetHold?.Owner.SetActive(false);

        // 5. The event hub.
        if (actionUnit != null)
        {
            actionUnit.IdleAction += SwitchToIdle;
            actionUnit.RunAction += SwitchToRun;
            actionUnit.AttackAction += SwitchToAttack;
            actionUnit.DieAction += SwitchToDie;
            actionUnit.DieAction += UnitDie;
            actionUnit.FaceDieAction += SwitchToFaceDie;
            actionUnit.FaceDieAction += HelpDieActive;
            actionUnit.ResetPool += ResetPoolUnit;
            actionUnit.TouchSkillUnit += SwitchToActiveSkill;
            actionUnit.AppearAction += SwitchToAppear;
            actionUnit.SetStartPosSkill += SetPosStartSkill;
        }

        // 6. Records and the brain.
        baseUnitData.idUnit = idUnit;
        brainUnit = GetComponent<BrainUnit>();
        baseUnitData.ResetValue();
        controlPlanAIData.ResetValue(keyDicMain);
        triggerMethodBaseUnitData.ResetValue();
        motitionData.ResetValue();
        brainUnit?.SetupInfo();
        if (brainUnit == null)
            Log.Error("unit " + idUnit + " (" + Name + ") has no brain; the battle frame never steps it");

        // 7. Skills from the definition.
        if (controlSkillUnit != null)
        {
            controlSkillUnit.SetInfo(this);
            controlSkillUnit.FirstSetup(SkillsOf(idUnit));
        }

        // 8. Body size from the collision identity.
        if (infoMyself != null)
        {
            sizeVatThe.width = infoMyself.width;
            sizeVatThe.height = infoMyself.height;
        }
    }

    /// <summary>The start step: the body's depth from the battle's table; the shadow drawn behind.</summary>
    protected override void Start()
    {
        base.Start();
        moreInfoVt = Battle?.allMoreInfoVT.GetMoreInfo(idUnit) ?? default;
        sizeVatThe.zVatThe = moreInfoVt.zVatThe;
        if (infoUnit.basedata.isBaseNormal)
            SpanLane();
        if (shadownUnit != null)
        {
            Vector3 p = shadownUnit.LocalPosition;
            shadownUnit.LocalPosition = new Vector3(p.X, p.Y, 200f);
        }
    }

    /// <summary>
    /// A barrier closes the whole lane: its body depth and its body collider reach over the lane's depth band from
    /// where it stands, so units reach it, and it reaches them, at any depth of the band.
    /// </summary>
    public void SpanLane()
    {
        float y = baseUnitData.position.Y;
        sizeVatThe.zVatThe = LaneBand.BarrierDepth(y, sizeVatThe.zVatThe);
        Brakmoor.Engine.Physics.BoxCollider2D? body = otherHelp?.colliderBody;
        if (body == null)
            return;
        // The collider is set in the unit's local frame, its foot at the unit's point.
        float bottom = Config.yMinMap - LaneBand.EdgeMargin - y;
        float top = body.Offset.Y + body.Size.Y / 2f;
        float low = body.Offset.Y - body.Size.Y / 2f;
        if (bottom >= low || top <= bottom)
            return;
        body.Size = new Vector2(body.Size.X, top - bottom);
        body.Offset = new Vector2(body.Offset.X, (top + bottom) / 2f);
    }

    private static InfoSkillUnit[] SkillsOf(int id)
        => ManagerInfoUnit.Instance?.GetInfoUnit(id).basedata.arrInfoSkillUnit ?? Array.Empty<InfoSkillUnit>();

    /// <summary>The unit's own step of the battle frame (the plan data is not used).</summary>
    public void UpdateMe(ref ControlPlanAIData pControlPlanAIData, float deltaTime)
    {
        UpdateTouchSkill();
        UpdateCountDownTouchSkill(deltaTime);
        float x = baseUnitData.position.X;
        if (!mMoveJoinBattle && Config.xMinMap <= x && x <= Config.xRightJoinBattle)
        {
            mMoveJoinBattle = true;
            motitionData.UnActiveMoveJoinBattle();
        }
        UpdateCountTimeDelay(deltaTime);
        if (EngineRuntime.Require().Time.FrameCount % 3 == 0)
        {
            UpdateKnockBackFindTarget();
            hpbar?.UpdateMe(deltaTime * 3f);
        }
    }

    /// <summary>The wait after an attack counts down; once spent the wait ends.</summary>
    public void UpdateCountTimeDelay(float deltaTime)
    {
        if (!infoUnit.updateTimeSpeedAttack)
            return;
        if (infoUnit.timeWaitAttack > 0f)
            infoUnit.timeWaitAttack -= deltaTime;
        else
            infoUnit.updateTimeSpeedAttack = false;
    }

    public void UpdateMeSystemDPS(float deltaTime) => systemDPS.UpdateSystem(deltaTime);

    public void UpdateSystemDPS(float deltaTime) => systemDPS.UpdateSystem(deltaTime);

    // ---- state switches: listeners of the event hub

    public void SwitchToIdle() => actionState = TypeManager.UNIT_STATE_IDLE;

    public void SwitchToRun() => actionState = TypeManager.UNIT_STATE_RUN;

    public void SwitchToAttack(int idAttack, Brakmoor.Engine.Core.Transform? target)
    {
        _ = target;
        actionState = TypeManager.UNIT_STATE_ATTACK;
        idAttackNow = idAttack;
    }

    public void SwitchToDie(float timeDie) => actionState = TypeManager.UNIT_STATE_DIE;

    public void SwitchToFaceDie(float timeDie) => actionState = TypeManager.UNIT_STATE_FACE_DIE;

    public void SwitchToActiveSkill() => actionState = TypeManager.UNIT_STATE_ACTIVE_SKILL;

    public void SwitchToAppear() => actionState = TypeManager.UNIT_STATE_APPEAR;

    public void SetPosStartSkill(Vector3 pPosStartSkill) => posStartSkill = pPosStartSkill;

    // ---- targets

    /// <summary>In a target's <see cref="actionRvMyTarget"/>: ask for the target-cleared reaction.</summary>
    public void ClearTarget() => triggerMethodBaseUnitData.isClearTarget = true;

    /// <summary>In a target's <see cref="actionRvLockTarget"/>: drop the lock.</summary>
    public void ClearLockTarget() => baseUnitData.isLockTarget = false;

    /// <summary>Adds this unit's <see cref="ClearTarget"/> to the watchers of the unit it now targets.</summary>
    public void WatchTarget(BaseUnit target) => target.actionRvMyTarget += clearTarget;

    /// <summary>Adds this unit's <see cref="ClearLockTarget"/> to the watchers of the unit it locks onto.</summary>
    public void WatchLockTarget(BaseUnit target) => target.actionRvLockTarget += clearLockTarget;

    /// <summary>Stops watching a unit this one no longer targets.</summary>
    public void UnwatchTarget(BaseUnit target) => target.actionRvMyTarget -= clearTarget;

    /// <summary>Stops watching a unit this one is no longer locked onto.</summary>
    public void UnwatchLockTarget(BaseUnit target) => target.actionRvLockTarget -= clearLockTarget;

    /// <summary>The target-cleared reaction (request step of the frame).</summary>
    public void ClearTargetActive()
    {
        baseUnitData.isActiveAIFire = true;
        triggerMethodBaseUnitData.setTargetNull = true;
        // The target goes at once (the request above is read before this reaction in the frame): through the target
        // service, so the unit stops watching and looking at a target that is still registered.
        UnitFindTargetSystem? targets = Battle?.unitFindTargetSystem;
        if (targets != null)
            targets.SetTarget(ref baseUnitData, ref infoUnit, -1, false);
        else
            baseUnitData.keyDicMainTarget = -1;
        if (trangThaiBeHitData.isDie)
            return;
        ControlPlanAI? plan = brainUnit?.controlPlanAI;
        if (plan == null || plan.IsEndByClearTarget(actionState))
            controlPlanAIData.isCuongCheEndKH = true;
        triggerMethodBaseUnitData.findTarget = true;
    }

    /// <summary>The attack mask by team: zombies, allies (with the vehicle) and enemies; barriers of 4 and 6 hit every layer.</summary>
    public int GetLayerTarget(bool isMelee, bool isNotActiveOnBase, bool isActiveOnArea)
    {
        switch (baseUnitData.indexTag)
        {
            case TypeManager.TAG_INDEX_ZOMBIE:
                return isMelee
                    ? (isNotActiveOnBase ? BattleMainGame.layerMaskOfDameZombieMeleeNotBase : BattleMainGame.layerMaskOfDameZombieMelee)
                    : (isActiveOnArea ? BattleMainGame.layerMaskOfDameZombieRange : BattleMainGame.layerMaskOfDameZombieRangeNotArea);
            case TypeManager.TAG_INDEX_ALLY:
            case TypeManager.TAG_INDEX_BARRIER_ALLY:
                return isMelee
                    ? (isNotActiveOnBase ? BattleMainGame.layerMaskOfDameAllyMeleeNotBase : BattleMainGame.layerMaskOfDameAllyMelee)
                    : (isActiveOnArea ? BattleMainGame.layerMaskOfDameAllyRange : BattleMainGame.layerMaskOfDameAllyRangeNotArea);
            case TypeManager.TAG_INDEX_ENEMY:
                return isMelee
                    ? (isNotActiveOnBase ? BattleMainGame.layerMaskOfDameEnemyMeleeNotBase : BattleMainGame.layerMaskOfDameEnemyMelee)
                    : (isActiveOnArea ? BattleMainGame.layerMaskOfDameEnemyRange : BattleMainGame.layerMaskOfDameEnemyRangeNotArea);
            default:
                return -1;
        }
    }

    // ---- the registry

    /// <summary>Depth record, a new battle key, then the side lists (summoned and twisted units join them when they appear).</summary>
    public void AddUnitForListTarget(int id, int typeTag, Transform trObj)
    {
        MainGamePlay? battle = Battle;
        if (battle == null)
        {
            Log.Error("unit " + id + " was set up with no battle running; it is not registered");
            return;
        }
        battle.AddVatThe(trObj, id);
        battle.AddDicUnitAll(this);
        isInBattle = false;
        if (id != Config.ID_CB_ZOMBIE_BE_SUMMON && id != Config.ID_CB_ZOMBIE_TWISTED)
        {
            battle.AddUnitInBattle(keyDicMain, this, typeTag, id, infoUnit.basedata.isFly);
            isInBattle = true;
        }
    }

    /// <summary>Takes the unit out of play: out of the side lists, targeting and collision; it keeps its key and brain entry.</summary>
    public void HideInBattle()
    {
        if (otherHelp != null)
        {
            otherHelp.objAttack?.SetActive(false);
            if (otherHelp.colliderBody != null)
                otherHelp.colliderBody.Enabled = false;
        }
        ManagerCollision? queue = brainUnit?.managerCollision;
        if (queue != null)
            queue.isRunCheck = false;
        triggerMethodBaseUnitData.setTargetNull = true;
        ReleaseFireWait();
        isTouchSkill = false;
        iconTouchSkill?.SetActive(false);
        LeaveBattleLists();
        actionRvMyTarget?.Invoke();
        actionRvLockTarget?.Invoke();
        if (isHoldSkill)
        {
            isHoldSkill = false;
            targetHold?.Owner.SetActive(false);
        }
        controlSkillUnit?.UnSetActiveUpdateAllSkill();
        if (isBeFear)
            StopListeningFear();
    }

    /// <summary>Brings a hidden unit back with the same key.</summary>
    public void UnHideInBattle()
    {
        ManagerCollision? queue = brainUnit?.managerCollision;
        if (queue != null)
            queue.isRunCheck = true;
        if (otherHelp?.colliderBody != null)
            otherHelp.colliderBody.Enabled = true;
        trangThaiBeHitData.isDie = false;
        queue?.ResetPool();
        MainGamePlay? battle = Battle;
        // A second show would list the key twice.
        if (battle != null && !isInBattle)
        {
            isInBattle = true;
            // Hiding keeps the depth record (a raised creep has it from its set-up): a second one was logged as a fault.
            if (!battle.dicAllVT.ContainsKey(Transform))
                battle.AddVatThe(Transform, idUnit);
            battle.AddUnitInBattle(keyDicMain, this, baseUnitData.indexTag, idUnit, infoUnit.basedata.isFly);
            if (infoMyself != null)
                battle.AddInfoVatThe(keyDicMain, infoMyself);
        }
        triggerMethodBaseUnitData.findTarget = true;
        if (isTouchSkill)
            iconTouchSkill?.SetActive(true);
        controlSkillUnit?.SetActiveUpdateAllSkill();
        if (isBeFear)
            ListenFear();
    }

    /// <summary>Out of the side lists, the depth record, the count and the job key list, once.</summary>
    private void LeaveBattleLists()
    {
        if (!isInBattle)
            return;
        isInBattle = false;
        Battle?.RemoveBattle(this, baseUnitData.indexTag, idUnit, infoUnit.basedata.isFly);
    }

    /// <summary>The end of a life: everything that belongs to one life is cleared, in this order.</summary>
    public void ResetPoolUnit()
    {
        isHasTriggerHelp = false;
        listDkTalkHelp = null;
        StopTalkHelp();
        isHasTriggerEventWave = false;
        listTriggerEventWave = null;
        baseUnitData.isActiveAIFire = true;
        mMoveJoinBattle = false;
        isPWSpeed = false;
        isPWDMG = false;
        isPWProtect = false;
        StopTimer(ref ectPWDMG);
        StopTimer(ref ectPWProtect);
        StopTimer(ref ectPWSpeed);
        StopTimer(ref mEct);
        StopTimer(ref ectSoundWalkOil);
        StopTimer(ref ectSoundWalkWater);
        baseUnitData.isLockTarget = false;
        isTouchSkill = true;
        iconTouchSkill?.SetActive(true);
        isImmDmg = false;
        isFear = false;
        isDontCdSkill = false;
        StopListeningFear();
        isBeFear = false;
        StopListeningFirstSpawm();
        ResetSurfaces();
        triggerMethodBaseUnitData.isClearTarget = true;
        motionUnit?.ResetPool();
        brainUnit?.ResetPool();
        actionRvMyTarget = null;
        actionRvLockTarget = null;
        hpbar?.ResetBar(ref unitHpData);
        otherHelp?.ResetPool();
        controlSkillUnit?.ResetPool();
        trangThaiBeHitData.isDie = false;
        isHoldSkill = false;
        targetHold?.Owner.SetActive(false);
        systemDPS.ResetPool();
        countTimeCDSkill = 0f;
        infoSkillHold = default;
        baseUnitData.ResetValue();
        controlPlanAIData.ResetValue(keyDicMain);
        triggerMethodBaseUnitData.ResetValue();
        motitionData.ResetValue();
    }

    /// <summary>Last for each unit in the frame: the release marked this frame, then this frame's hit kind is forgotten.</summary>
    public void LateUpdateBase()
    {
        if (isDieAc)
        {
            isDieAc = false;
            MainGamePlay? battle = Battle;
            if (brainUnit != null)
                battle?.RemoveBrainUnitList(brainUnit);
            if (idUnit == Config.ID_CB_BASE_ZOMBIE || idUnit == Config.ID_CB_BASE_ALLY)
                Owner.SetActive(false);
            else if (battle?.controlPoolsGP != null)
                battle.controlPoolsGP.Release(this);
            else
                Owner.SetActive(false);
        }
        baseUnitData.ResetLateUpdate();
    }

    private static void StopTimer(ref int key)
    {
        if (key != 0)
        {
            Timers?.Stop(key);
            key = 0;
        }
    }

    // ---- the hit check's question

    /// <summary>Immune units and the be-attacked skills stop a blow (the key is this unit's own).</summary>
    public bool CheckSkillBeHit(int keyDicMain, int typeAttack, int raceAttack)
    {
        _ = keyDicMain;
        if (isImmDmg)
            return true;
        return controlSkillUnit != null && controlSkillUnit.CheckSkillBeHit(typeAttack, raceAttack);
    }

    /// <summary>Position, hp, max hp and the action state.</summary>
    public void Hash(ref StateHasher h)
    {
        h.Add(baseUnitData.position);
        h.Add(unitHpData.hp);
        h.Add(unitHpData.maxHp);
        h.Add(actionState);
    }
}
