using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>
/// The planning pass: once per battle frame, for every brain at once, it gathers the checks each unit needs as flat
/// rows, runs the target search, the condition check and the plan choice as three jobs (each finished before the
/// next), then applies the choices slot by slot on the main thread in slot order.
/// </summary>
/// <remarks>
/// Main thread only. Every list lives as long as the battle and is only cleared between frames, so a frame
/// allocates nothing once the lists have grown to the battle's size. The jobs draw nothing: their seeds are drawn
/// here in slot and row order, so a serial and a parallel run give the same battle.
/// </remarks>
public sealed partial class CoreMainGameHelper
{
    public const int TYPE_PLAN_GET_ATTACK_TARGET = 1;
    public const int TYPE_PLAN_GET_TRIGGER = 2;

    /// <summary>Number of units of the last target search.</summary>
    public int lengthOldArrFind;

    /// <summary>Scratch: the eligible trigger plans of one unit.</summary>
    public readonly List<int> listTypeTriggerNow = new();
    public UnitFindTargetSystem? unitFindTargetSystem;
    public PlanAISystem? planAISystem;

    /// <summary>How the three jobs run; null follows <see cref="JobRunner.Mode"/>. Both give the same results.</summary>
    public JobMode? Mode;

    // Job lists.
    public NativeList<InfoAreaInFindTargetData> pInfoAreaInFindTargetData = null!;
    public NativeList<InfoUnitFindTargetData> pArrInfoUnitFindTargetData = null!;
    public NativeList<int> resulfTargets = null!;
    public NativeList<int> arrKeyUnit = null!;
    public NativeList<int> resulfPlanGet = null!;
    public NativeList<BlittableBool> resulfIsGetPlanTrigger = null!;
    public NativeList<int> arrRdUnitJob = null!;
    public NativeList<int> arrRdStruct = null!;
    public NativeList<ConditionInputData> arrConditionInputData = null!;
    public NativeList<ConditionAction> arrConditionAction = null!;
    public NativeList<ConditionActionData> arrConditionActionData = null!;
    public NativeList<BlittableBool> resulfChecks = null!;
    public NativeList<BlittableBool> resulfHasTriggerData = null!;
    public NativeList<ConditionActionTriggerData> resulfTriggerData = null!;
    public NativeList<PlanAIGetData> arrPlanAIGetData = null!;
    public NativeList<PlanAIGetDataKoCondition> arrPlanAIKoCondition = null!;
    public NativeList<int> arrPlanListTypeCheck = null!;

    // Main-thread lists.
    public readonly List<int> listResulfPlan = new();
    public readonly List<int> listTypeCheck = new();
    public readonly List<FindTargetData> listFindTargetDataCondition = new();

    /// <summary>The last target-search results, one per search row (the first <see cref="arrSaveResulfCount"/> entries).</summary>
    public int[] arrSaveResulfIdFindTarget = Array.Empty<int>();
    public int arrSaveResulfCount;

    private bool created;

    // PERF: the common part of one unit's condition rows, built once per unit and frame.
    private ConditionInputData unitRow;

    // PERF: per result slot, the condition rows and no-condition candidates of its unit (they are gathered together),
    // so the plan choice needs no search for them; per condition row, the brain it was gathered for.
    private NativeList<PlanAISystem.KeyRun> slotRows = null!;
    private NativeList<PlanAISystem.KeyRun> slotFree = null!;
    private readonly List<int> rowBrain = new();
    private readonly List<int> requestBrain = new();
    private int gatheringBrain;

    // PERF: per brain, whether the registry answers its unit's key with that unit (0 not known yet this frame).
    private readonly List<sbyte> brainRegistered = new();

    private JobMode CurrentMode => Mode ?? JobRunner.Mode;

    /// <summary>
    /// A job too small to pay for waking the workers runs on the main thread in either mode (the default); off, every
    /// job runs in <see cref="Mode"/> (tests that compare the modes over small battles).
    /// </summary>
    public bool smallJobsOnMainThread = true;

    private JobMode ModeFor(int rows, int parallelFrom) => smallJobsOnMainThread ? PlanJobBatch.ModeFor(CurrentMode, rows, parallelFrom) : CurrentMode;

    /// <summary>Creates the target service, the plan choice and every list (capacity 1, persistent).</summary>
    public void Init()
    {
        if (created)
            Destroy();
        unitFindTargetSystem = new UnitFindTargetSystem();
        unitFindTargetSystem.WireToBattle();
        planAISystem = new PlanAISystem();
        pInfoAreaInFindTargetData = new NativeList<InfoAreaInFindTargetData>(1, Allocation.Persistent);
        pArrInfoUnitFindTargetData = new NativeList<InfoUnitFindTargetData>(1, Allocation.Persistent);
        resulfTargets = new NativeList<int>(1, Allocation.Persistent);
        arrKeyUnit = new NativeList<int>(1, Allocation.Persistent);
        resulfPlanGet = new NativeList<int>(1, Allocation.Persistent);
        resulfIsGetPlanTrigger = new NativeList<BlittableBool>(1, Allocation.Persistent);
        arrRdUnitJob = new NativeList<int>(1, Allocation.Persistent);
        arrRdStruct = new NativeList<int>(1, Allocation.Persistent);
        arrConditionInputData = new NativeList<ConditionInputData>(1, Allocation.Persistent);
        arrConditionAction = new NativeList<ConditionAction>(1, Allocation.Persistent);
        arrConditionActionData = new NativeList<ConditionActionData>(1, Allocation.Persistent);
        resulfChecks = new NativeList<BlittableBool>(1, Allocation.Persistent);
        resulfHasTriggerData = new NativeList<BlittableBool>(1, Allocation.Persistent);
        resulfTriggerData = new NativeList<ConditionActionTriggerData>(1, Allocation.Persistent);
        arrPlanAIGetData = new NativeList<PlanAIGetData>(1, Allocation.Persistent);
        arrPlanAIKoCondition = new NativeList<PlanAIGetDataKoCondition>(1, Allocation.Persistent);
        arrPlanListTypeCheck = new NativeList<int>(1, Allocation.Persistent);
        slotRows = new NativeList<PlanAISystem.KeyRun>(1, Allocation.Persistent);
        slotFree = new NativeList<PlanAISystem.KeyRun>(1, Allocation.Persistent);
        created = true;
    }

    /// <summary>Frees every job list and the systems' scratch lists; a second call does nothing.</summary>
    public void Destroy()
    {
        if (!created)
            return;
        created = false;
        pInfoAreaInFindTargetData.Dispose();
        pArrInfoUnitFindTargetData.Dispose();
        resulfTargets.Dispose();
        arrKeyUnit.Dispose();
        resulfPlanGet.Dispose();
        resulfIsGetPlanTrigger.Dispose();
        arrRdUnitJob.Dispose();
        arrRdStruct.Dispose();
        arrConditionInputData.Dispose();
        arrConditionAction.Dispose();
        arrConditionActionData.Dispose();
        resulfChecks.Dispose();
        resulfHasTriggerData.Dispose();
        resulfTriggerData.Dispose();
        arrPlanAIGetData.Dispose();
        arrPlanAIKoCondition.Dispose();
        arrPlanListTypeCheck.Dispose();
        slotRows.Dispose();
        slotFree.Dispose();
        unitFindTargetSystem?.Dispose();
        planAISystem?.Dispose();
    }

    /// <summary>Appends a candidate that needs no condition.</summary>
    public static void SetDungKoCondition(List<PlanAIGetDataKoCondition> list, int keyDicMain, int tileGetKHNow, int typeCheckConditionCheck, int typePlanGet,
        int typeKH, int indexPlanActionDataCheck)
        => list.Add(new PlanAIGetDataKoCondition
        {
            keyMainUnit = keyDicMain,
            tileGetPlanNow = tileGetKHNow,
            typeCheckConditionCheck = typeCheckConditionCheck,
            typePlanGet = typePlanGet,
            indexPlanActionDataCheck = indexPlanActionDataCheck,
            typeKH = typeKH,
        });

    /// <summary>As above, into the job's list of candidates.</summary>
    public static void SetDungKoCondition(NativeList<PlanAIGetDataKoCondition> list, int keyDicMain, int tileGetKHNow, int typeCheckConditionCheck, int typePlanGet,
        int typeKH, int indexPlanActionDataCheck)
        => list.Add(new PlanAIGetDataKoCondition
        {
            keyMainUnit = keyDicMain,
            tileGetPlanNow = tileGetKHNow,
            typeCheckConditionCheck = typeCheckConditionCheck,
            typePlanGet = typePlanGet,
            indexPlanActionDataCheck = indexPlanActionDataCheck,
            typeKH = typeKH,
        });

    /// <summary>The pass (see the class summary).</summary>
    public void UpdatePlanUnit(List<BrainUnit> listBrainUnit, PlanAiUpdateSystem planAiUpdateSystem, ConditionCheckSystem conditionCheckSystem,
        List<BaseArea> listSurface, NativeList<int> listUnitInBattle, List<int> listBaseAlly, float deltaTime)
    {
        if (!created)
        {
            Log.Error("the planning pass ran before its set-up; it sets itself up now");
            Init();
        }
        MainGamePlay? battle = MainGamePlay.Instance;
        IRandomSource random = BattleContext.Current?.Logic ?? FallbackRandom;

        // 1. Clear. PERF: the rows go straight into the job lists as they are gathered.
        arrConditionInputData.Clear();
        arrConditionAction.Clear();
        arrPlanAIGetData.Clear();
        rowBrain.Clear();
        arrKeyUnit.Clear();
        listResulfPlan.Clear();
        listTypeCheck.Clear();
        arrPlanAIKoCondition.Clear();
        slotRows.Clear();
        slotFree.Clear();

        // 2. Gathering, first brain to last.
        int n = listBrainUnit.Count;
        for (int i = 0; i < n; i++)
        {
            int rowStart = arrConditionInputData.Length;
            int freeStart = arrPlanAIKoCondition.Length;
            int slotStart = arrKeyUnit.Length;
            gatheringBrain = i;
            GatherUnit(listBrainUnit[i], i, planAiUpdateSystem, battle, deltaTime);
            var rowsOfUnit = new PlanAISystem.KeyRun { start = rowStart, end = arrConditionInputData.Length };
            var freeOfUnit = new PlanAISystem.KeyRun { start = freeStart, end = arrPlanAIKoCondition.Length };
            for (int s = slotStart; s < arrKeyUnit.Length; s++)
            {
                slotRows.Add(rowsOfUnit with { key = arrKeyUnit[s] });
                slotFree.Add(freeOfUnit with { key = arrKeyUnit[s] });
            }
        }

        // 3. Per slot: no trigger, no choice, a seed.
        int slots = arrKeyUnit.Length;
        resulfIsGetPlanTrigger.Resize(slots);
        resulfPlanGet.Resize(slots);
        for (int s = 0; s < slots; s++)
        {
            resulfIsGetPlanTrigger[s] = false;
            resulfPlanGet[s] = listResulfPlan[s];
        }
        PlanAISystem.DrawSeeds(arrRdUnitJob, slots, random);

        // 4. The condition job's entries and the searches the conditions ask for (the rows and conditions are in
        // the job lists already, and so are the plan choice's rows: step 5).
        int rows = arrConditionInputData.Length;
        FillConditionJobEntries(battle, random);

        // 6. Target search and the units' own targets.
        // PERF: the units' own results are applied after the plan choice (step 6.4 below): nothing the condition check
        // and the plan choice read comes from the units, so the three jobs run back to back, while the workers are awake.
        FindTargetJob(listBrainUnit, listSurface, listUnitInBattle, listBaseAlly, requestBrain, applyOwnTargets: false);

        // 7. Found keys into the condition rows that asked for them.
        int requests = listFindTargetDataCondition.Count;
        for (int l = 0; l < requests; l++)
        {
            int at = lengthOldArrFind + l;
            int row = listFindTargetDataCondition[l].indexArrCoditionNow;
            if (at < arrSaveResulfCount && row >= 0 && row < rows)
                arrConditionInputData[row].findKeyTarget = arrSaveResulfIdFindTarget[at];
        }

        // 8. Condition check.
        conditionCheckSystem.CheckCondition(arrRdStruct, arrConditionInputData, arrConditionAction, arrConditionActionData, resulfChecks, resulfHasTriggerData,
            resulfTriggerData, ModeFor(arrConditionInputData.Length, PlanJobBatch.CONDITION_PARALLEL_FROM));

        // 9. Check types for the choice (its candidates without conditions are in their job list already).
        arrPlanListTypeCheck.Clear();
        for (int s = 0; s < slots; s++)
            arrPlanListTypeCheck.Add(listTypeCheck[s]);

        // 10. Plan choice.
        planAISystem!.CheckPlanAIGet(arrRdUnitJob, arrPlanAIGetData, resulfChecks, arrPlanAIKoCondition, resulfIsGetPlanTrigger, arrKeyUnit,
            arrPlanListTypeCheck, resulfPlanGet, slotRows, slotFree, ModeFor(arrKeyUnit.Length, PlanJobBatch.CHOICE_PARALLEL_FROM));

        // 6.4. The units' own targets.
        ApplyOwnTargets(listBrainUnit, listBaseAlly);

        // 11. The choices, slot by slot.
        for (int s = 0; s < slots; s++)
            ApplyChoice(s, battle, random, deltaTime);

        // 12. The side effects of passing conditions.
        for (int r = 0; r < rows; r++)
        {
            if (!resulfHasTriggerData[r])
                continue;
            BaseUnit? u = GetUnit(battle, arrConditionInputData[r].keyDicMain);
            if (u == null)
                continue;
            ref ConditionActionTriggerData t = ref resulfTriggerData[r];
            if (t.changeTarget)
                u.triggerMethodBaseUnitData.SetTarget(t.keyTarget);
            if (t.offActiveAIFire)
                u.OffActiveAIFire();
            if (t.endSkillActiveFalse)
            {
                ControlPlanAI? c = u.brainUnit?.controlPlanAI;
                if (c != null)
                    c.activeDKAction.endSkillActive = false;
            }
        }
    }

    /// <summary>Step 2 for one brain: its result slot and the rows and candidates of the checks it needs.</summary>
    private void GatherUnit(BrainUnit brain, int i, PlanAiUpdateSystem planAiUpdateSystem, MainGamePlay? battle, float deltaTime)
    {
        BaseUnit? u = brain.baseUnit;
        int slot = AddSlot(-1, u?.keyDicMain ?? -1, -1);
        ControlPlanAI? c = brain.controlPlanAI;
        if (u == null || c == null || brain.timeScale <= 0f)
            return;
        BuildUnitRow(u, c, battle);
        if (brain.stateBrain == 0)
        {
            CheckGetPlanTrigger(u, c);
            listTypeCheck[slot] = Config.TYPE_CONDITION_CHECK_GET_PLAN;
            SetupConditionInputGetPlanAttackTarget(u, c);
            return;
        }
        ref PlantActionData k = ref c.khActive;
        if (k.basedata.typeKH == TypeManager.KEHOACH_NONE)
            return;
        if (!k.isEndKeHoach)
        {
            k.countTimeActiveKH += deltaTime;
            ActionAI? running = k.actionActive;
            if (running != null && running.typeAction != 0)
            {
                int actions = k.basedata.listInfoActionAI?.Length ?? 0;
                if (!running.isEndAction)
                {
                    listTypeCheck[slot] = Config.TYPE_CONDITION_CHECK_END_ACTION;
                    SetupCondtionInputCheckEndAction(u, c, deltaTime);
                }
                else if (k.countAction < actions)
                {
                    listTypeCheck[slot] = Config.TYPE_CONDITION_CHECK_GET_NEXT_ACTION;
                    SetupConditionInputGetNextAction(u, c);
                }
                else
                {
                    k.EndKH(u);
                }
            }
        }
        planAiUpdateSystem.UpdatePlanAI(brain, c, u.baseUnitData.keyDicMainTarget, deltaTime);
        SetupCondtionInputCheckEndPlan(u, c, i);
    }

    private static readonly IRandomSource FallbackRandom = new RandomSource(0);

    private static BaseUnit? GetUnit(MainGamePlay? battle, int key) => battle?.GetUnitDic(key);

    private int AddSlot(int choice, int key, int typeCheck)
    {
        listResulfPlan.Add(choice);
        arrKeyUnit.Add(key);
        listTypeCheck.Add(typeCheck);
        return listTypeCheck.Count - 1;
    }

    /// <summary>Step 11 for one slot.</summary>
    private void ApplyChoice(int s, MainGamePlay? battle, IRandomSource random, float deltaTime)
    {
        int type = listTypeCheck[s];
        if (type < Config.TYPE_CONDITION_CHECK_GET_PLAN || type > Config.TYPE_CONDITION_CHECK_END_PLAN)
            return;
        BaseUnit? u = GetUnit(battle, arrKeyUnit[s]);
        ControlPlanAI? c = u?.brainUnit?.controlPlanAI;
        if (u == null || c == null)
            return;
        int r = resulfPlanGet[s];
        ref PlantActionData k = ref c.khActive;
        switch (type)
        {
            case Config.TYPE_CONDITION_CHECK_GET_PLAN:
            {
                if (r < 0)
                {
                    c.ResetTileGetPlanAll();
                    return;
                }
                PlantActionData[]? source = resulfIsGetPlanTrigger[s] ? c.allKHUseData.arrPlanTrigger : c.allKHUseData.arrXLAttackTarget;
                if (source == null || r >= source.Length)
                {
                    Log.Error("the plan choice named plan " + r + " that unit " + u.idUnit + " does not have");
                    return;
                }
                k = source[r];
                if (resulfIsGetPlanTrigger[s])
                    c.triggerCheckActionAI.ActiveStartTrigger(k.basedata.typeKH);
                c.isActionXLVatCanBt = true;
                k.StartKH(ref u.baseUnitData, c.hasInfoActionActive, random);
                c.startActionActive?.Invoke();
                return;
            }
            case Config.TYPE_CONDITION_CHECK_GET_NEXT_ACTION:
            {
                if (r < 0)
                {
                    k.EndKH(u);
                    return;
                }
                InfoActionAI[]? actions = k.basedata.listInfoActionAI;
                if (actions == null || r >= actions.Length || k.hasInfoActionActive == null
                    || !k.hasInfoActionActive.TryGetValue(actions[r].typeAction, out ActionAI? next))
                {
                    k.EndKH(u);
                    return;
                }
                k.actionActive = next;
                InfoActionAI record = actions[r];
                next.StartAction(ref u.baseUnitData, ref record);
                // the slot's start may have ended the plan (a forced end from inside it); the count still moves on
                c.khActive.countAction = r + 1;
                return;
            }
            case Config.TYPE_CONDITION_CHECK_END_ACTION:
            {
                ActionAI? slot = k.actionActive;
                if (slot == null)
                    return;
                if (r >= 0)
                    slot.EndAction(ref u.baseUnitData, ref slot);
                slot.UpdateAction(ref u.baseUnitData, deltaTime);
                return;
            }
            default:
                if (r >= 0)
                    k.CuongCheEndKH(u);
                return;
        }
    }

    // ---- row building

    /// <summary>
    /// One area as the target search sees it: its box, centre, kind and the damage of its attack, which the fire
    /// cut-off reads (a burning fire cuts the lane for allies that wait before fires).
    /// </summary>
    public static InfoAreaInFindTargetData AreaRow(BaseArea area)
    {
        if (area.IsDestroyed)
            return new InfoAreaInFindTargetData { id = area.idArea };
        return new InfoAreaInFindTargetData
        {
            boxSize = area.BoxSize,
            xCenterArea = area.infoSurfaceArea.xCenterArea,
            yCenterArea = area.infoSurfaceArea.yCenterArea,
            id = area.idArea,
            damAttack = (int)area.infoSurfaceArea.basedata.infoAttack.damAttack,
        };
    }

    /// <summary>The fields of a condition row that belong to the unit and its target.</summary>
    private void BuildUnitRow(BaseUnit u, ControlPlanAI c, MainGamePlay? battle)
    {
        ConditionInputData row = default;
        row.isCompleteMoveTo = u.motitionData.completePosTarget;
        row.isWillCritAttack = u.infoUnit.isWillCritAttack;
        row.isCdTimeWaitAttack = u.infoUnit.updateTimeSpeedAttack;
        row.isJustAtiveAttackInAnim = u.infoUnit.isJustAtiveAttackInAnim;
        row.activeDKActionIdleActive = c.activeDKAction.idleActive;
        row.activeDKActionEndSkillActive = c.activeDKAction.endSkillActive;
        row.typeKHActive = c.khActive.basedata.typeKH;
        row.myPosition = u.baseUnitData.position;
        row.keyDicMain = u.keyDicMain;
        row.myIdUnit = u.idUnit;
        int key = u.baseUnitData.keyDicMainTarget;
        row.keyDicMainTarget = key;
        BaseUnit? target = key >= 1 ? GetUnit(battle, key) : null;
        if (target != null)
        {
            row.targetPosition = target.baseUnitData.position;
            row.widthTarget = target.sizeVatThe.width;
            row.heightTarget = target.sizeVatThe.height;
            row.zVatTheTarget = target.sizeVatThe.zVatThe;
            row.isTargetBaseNormal = target.infoUnit.basedata.isBaseNormal;
            // A barrier's reach in depth counts from the edge of its band nearest to the target.
            if (u.infoUnit.basedata.isBaseNormal)
                row.myPosition.Y = LaneBand.NearestDepth(row.myPosition.Y, u.sizeVatThe.zVatThe, row.targetPosition.Y);
        }
        row.findKeyTarget = -2;
        row.isFirstSpawmUnitPlayer = battle != null && battle.isFirstSpawmUnitPlayer;
        row.isActiveStun = u.motionUnit != null && u.motionUnit.isActiveStun;
        row.countRage = battle?.countRage ?? 0;
        row.maxRangeInfoUnit = u.infoUnit.maxRange;
        unitRow = row;
    }

    /// <summary>One condition row from the unit's common row.</summary>
    private void AddRow(BaseUnit u, in ConditionAction dk, int idAttack, int typeKH, int typeAction, float countTime, bool isNeedTarget, bool checkEnd,
        int typePlanGet, int tile, int typeCheck, int i0, int i1, int i2)
    {
        arrConditionInputData.Add(in unitRow);
        ref ConditionInputData row = ref arrConditionInputData[arrConditionInputData.Length - 1];
        int attackIndex = idAttack <= 0 ? -1 : u.infoUnit.GetIndexInfoAttackUnit(idAttack - 1);
        row.typeKH = typeKH;
        row.typeAction = typeAction;
        row.SetAttackRanges(u.infoUnit.basedata.arrInfoAttackUnit, attackIndex, dk.idAttack <= 0 ? -1 : u.infoUnit.GetIndexInfoAttackUnit(dk.idAttack - 1));
        row.skillCountUseSkill = CountUseSkill(u, dk.indexSkill);
        row.countTime = countTime;
        row.isNeedTarget = isNeedTarget;
        row.checkEnd = checkEnd;
        row.infoAttackIndex = attackIndex;
        row.typePlanGet = typePlanGet;
        row.tileGetPlanNow = tile;
        row.typeCheckConditionCheck = typeCheck;
        row.indexPlanActionDataCheck = i0;
        row.indexListDkCheck = i1;
        row.indexDkCheck = i2;
        arrConditionAction.Add(in dk);
        arrPlanAIGetData.Add(PlanAIGetData.From(in row));
        rowBrain.Add(gatheringBrain);
    }

    /// <summary>How often the unit has used its skill number <paramref name="indexSkill"/> (1-based); 0 for none.</summary>
    private static int CountUseSkill(BaseUnit u, int indexSkill)
    {
        if (indexSkill <= 0)
            return 0;
        InfoSkillUnitData[]? skills = u.controlSkillUnit?.allSkillUnitData?.arrInfoSkillUnitData;
        return skills != null && indexSkill <= skills.Length ? skills[indexSkill - 1].countUseSkill : 0;
    }

    /// <summary>Builder 1: the trigger plans whose flag is set.</summary>
    public void CheckGetPlanTrigger(BaseUnit u, ControlPlanAI c)
    {
        PlantActionData[]? arr = c.allKHUseData.arrPlanTrigger;
        listTypeTriggerNow.Clear();
        c.triggerCheckActionAI.GetTypeKHTrigger(listTypeTriggerNow, arr);
        if (arr == null)
            return;
        for (int i = 0; i < listTypeTriggerNow.Count; i++)
            AddPlanCandidate(u, arr, listTypeTriggerNow[i], TYPE_PLAN_GET_TRIGGER, TYPE_PLAN_GET_TRIGGER, false);
    }

    /// <summary>Builder 2: the normal plans with a weight of at least 1.</summary>
    public void SetupConditionInputGetPlanAttackTarget(BaseUnit u, ControlPlanAI c)
    {
        PlantActionData[]? arr = c.allKHUseData.arrXLAttackTarget;
        if (arr == null)
            return;
        for (int p = 0; p < arr.Length; p++)
            AddPlanCandidate(u, arr, p, TYPE_PLAN_GET_ATTACK_TARGET, 0, true);
    }

    private void AddPlanCandidate(BaseUnit u, PlantActionData[] arr, int p, int freeSource, int rowSource, bool needsWeight)
    {
        if (p < 0 || p >= arr.Length)
            return;
        ref PlantActionData plan = ref arr[p];
        ref PlanAction b = ref plan.basedata;
        if (b.typeKH == TypeManager.KEHOACH_NONE || (u.baseUnitData.keyDicMainTarget == -1 && b.isNeedTarget))
            return;
        if (needsWeight && plan.tileGetKHNow < 1)
            return;
        int key = u.keyDicMain;
        ListConditionAction[]? lists = b.dkKh;
        if (lists == null || lists.Length == 0)
        {
            SetDungKoCondition(arrPlanAIKoCondition, key, plan.tileGetKHNow, Config.TYPE_CONDITION_CHECK_GET_PLAN, freeSource, b.typeKH, p);
            return;
        }
        for (int l = 0; l < lists.Length; l++)
        {
            ConditionAction[]? dks = lists[l].dkActions;
            if (dks == null || dks.Length == 0)
            {
                SetDungKoCondition(arrPlanAIKoCondition, key, plan.tileGetKHNow, Config.TYPE_CONDITION_CHECK_GET_PLAN, freeSource, b.typeKH, p);
                return;
            }
            for (int d = 0; d < dks.Length; d++)
            {
                AddRow(u, in dks[d], b.idAttack, b.typeKH, -1, plan.countTimeActiveKH, b.isNeedTarget, false, rowSource, plan.tileGetKHNow,
                    Config.TYPE_CONDITION_CHECK_GET_PLAN, p, l, d);
            }
        }
    }

    /// <summary>Builder 3: the actions from the plan's count on.</summary>
    public void SetupConditionInputGetNextAction(BaseUnit u, ControlPlanAI c)
    {
        ref PlantActionData k = ref c.khActive;
        InfoActionAI[]? actions = k.basedata.listInfoActionAI;
        if (actions == null)
            return;
        int key = u.keyDicMain;
        int kind = k.basedata.typeKH;
        for (int a = Math.Max(0, k.countAction); a < actions.Length; a++)
        {
            ref InfoActionAI act = ref actions[a];
            ListConditionAction[]? lists = act.dkAction;
            if (lists == null || lists.Length == 0)
            {
                SetDungKoCondition(arrPlanAIKoCondition, key, 0, Config.TYPE_CONDITION_CHECK_GET_NEXT_ACTION, 1, kind, a);
                continue;
            }
            for (int l = 0; l < lists.Length; l++)
            {
                ConditionAction[]? dks = lists[l].dkActions;
                if (dks == null)
                    continue;
                if (dks.Length == 0)
                {
                    SetDungKoCondition(arrPlanAIKoCondition, key, 0, Config.TYPE_CONDITION_CHECK_GET_NEXT_ACTION, 1, kind, a);
                    break;
                }
                for (int d = 0; d < dks.Length; d++)
                {
                    AddRow(u, in dks[d], act.idAttack, kind, act.typeAction, 0f, false, false, 0, 0,
                        Config.TYPE_CONDITION_CHECK_GET_NEXT_ACTION, a, l, d);
                }
            }
        }
    }

    /// <summary>Builder 4: the end lists of the running action (its clock advances first).</summary>
    public void SetupCondtionInputCheckEndAction(BaseUnit u, ControlPlanAI c, float deltaTime)
    {
        ref PlantActionData k = ref c.khActive;
        ActionAI? slot = k.actionActive;
        if (slot == null)
            return;
        slot.countTimeActive += deltaTime;
        if (k.basedata.listInfoActionAI == null)
            return;
        int key = u.keyDicMain;
        int kind = k.basedata.typeKH;
        ListConditionAction[]? lists = slot.infoActionAI.dkEndAction;
        if (lists == null || lists.Length == 0)
        {
            SetDungKoCondition(arrPlanAIKoCondition, key, 0, Config.TYPE_CONDITION_CHECK_END_ACTION, 1, kind, -1);
            return;
        }
        for (int l = 0; l < lists.Length; l++)
        {
            ConditionAction[]? dks = lists[l].dkActions;
            if (dks == null)
                continue;
            if (dks.Length == 0)
            {
                SetDungKoCondition(arrPlanAIKoCondition, key, 0, Config.TYPE_CONDITION_CHECK_END_ACTION, 1, kind, -1);
                return;
            }
            for (int d = 0; d < dks.Length; d++)
            {
                AddRow(u, in dks[d], slot.infoActionAI.idAttack, kind, slot.typeAction, slot.countTimeActive, false, true, 0, 0,
                    Config.TYPE_CONDITION_CHECK_END_ACTION, 0, l, d);
            }
        }
    }

    /// <summary>Builder 5: the running plan's end lists, one more result slot per list that holds conditions.</summary>
    public void SetupCondtionInputCheckEndPlan(BaseUnit u, ControlPlanAI c, int indexBrain)
    {
        ref PlantActionData k = ref c.khActive;
        ListConditionAction[]? lists = k.basedata.dkEndKh;
        if (lists == null)
            return;
        int typeAction = k.actionActive?.typeAction ?? -1;
        for (int l = 0; l < lists.Length; l++)
        {
            ConditionAction[]? dks = lists[l].dkActions;
            if (dks == null || dks.Length == 0)
                continue;
            for (int d = 0; d < dks.Length; d++)
            {
                AddRow(u, in dks[d], k.basedata.idAttack, k.basedata.typeKH, typeAction, k.countTimeActiveKH, k.basedata.isNeedTarget, true, 0, 0,
                    Config.TYPE_CONDITION_CHECK_END_PLAN, indexBrain, l, d);
            }
            AddSlot(-1, u.keyDicMain, Config.TYPE_CONDITION_CHECK_END_PLAN);
        }
    }

    /// <summary>
    /// Appends the condition job's entries for every row of <paramref name="listConditionInputCheck"/> and the target
    /// searches they ask for. The job lists must be empty when it starts: entries are addressed by row index.
    /// </summary>
    public static void GetDataFindTargetCondition(List<ConditionInputData> listConditionInputCheck, NativeList<int> arrRdStruct,
        NativeList<ConditionActionData> arrConditionActionData, NativeList<BlittableBool> resulfChecks, NativeList<BlittableBool> resulfHasTriggerData,
        NativeList<ConditionActionTriggerData> resulfTriggerData, NativeList<ConditionInputData> arrConditionInputData, NativeList<ConditionAction> arrConditionAction,
        List<ConditionAction> listConditionCheck, List<FindTargetData> listFindTargetDataCondition, IRandomSource random)
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        int n = listConditionInputCheck.Count;
        for (int r = 0; r < n; r++)
        {
            ConditionInputData row = listConditionInputCheck[r];
            ConditionAction dk = listConditionCheck[r];
            arrRdStruct.Add(0);
            BaseUnit? u = GetUnit(battle, row.keyDicMain);
            arrConditionActionData.Add(u == null ? default : new ConditionActionData
            {
                typeAttackNow = u.baseUnitData.typeAttackBeHitNow,
                raceAttackNow = u.baseUnitData.raceAttackBeHitNow,
            });
            resulfChecks.Add(false);
            resulfHasTriggerData.Add(false);
            resulfTriggerData.Add(default);
            arrConditionInputData.Add(row);
            arrConditionAction.Add(dk);
            if (dk.typeDk == TypeManager.DKACTION_XAC_SUAT)
            {
                arrRdStruct[arrRdStruct.Length - 1] = random.Range(int.MinValue, int.MaxValue);
                continue;
            }
            if (!SearchBoxOf(in row, in dk, out float minY, out float maxY, out float maxX))
                continue;
            listFindTargetDataCondition.Add(ConditionSearchRow(in row, r, minY, maxY, maxX));
        }
    }

    /// <summary>The search row of condition row <paramref name="r"/> over a search box (a plan's from <see cref="SearchBoxOf"/>, a skill's from its own).</summary>
    internal static FindTargetData ConditionSearchRow(in ConditionInputData row, int r, float minY, float maxY, float maxX) => new()
    {
        keyMain = row.keyDicMain,
        typeFind = UnitFindTargetSystem.JobFindTarget.TYPE_FIND_TARGET_CONDITION,
        indexPlanActionDataCheck = row.indexPlanActionDataCheck,
        indexListDkCheck = row.indexListDkCheck,
        indexDkCheck = row.indexDkCheck,
        indexArrFind = 0,
        indexArrCoditionNow = r,
        minYFind = minY,
        maxYFind = maxY,
        minXFind = 0f,
        maxXFind = maxX,
    };

    /// <summary>The search box a condition kind asks for; false for kinds that search nothing.</summary>
    public static bool SearchBoxOf(in ConditionInputData row, in ConditionAction dk, out float minY, out float maxY, out float maxX)
    {
        switch (dk.typeDk)
        {
            case TypeManager.DKACTION_OTHER_TARGET_IN:
            case TypeManager.DKACTION_SWITCH_TARGET_IN:
            case TypeManager.DKACTION_SWITCH_TARGET_IN_X:
            case TypeManager.DKACTION_SWITCH_TARGET_END_KH_IN_X:
                minY = 0f; maxY = dk.kcAction; maxX = dk.kcAction;
                return true;
            case TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_X:
                minY = 0f; maxY = 999f; maxX = dk.kcAction;
                return true;
            case TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_XY:
                minY = 0f; maxY = 999f; maxX = row.maxRangeAttackX;
                return true;
            case TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_XY:
            case TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY:
            case TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY:
                minY = row.minRangeAttackY; maxY = row.maxRangeAttackY; maxX = row.maxRangeAttackX;
                return true;
            case TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY_IDATTACK:
            case TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY_IDATTACK:
                minY = row.minRangeAttackYCheck; maxY = row.maxRangeAttackYCheck; maxX = row.maxRangeAttackXCheck;
                return true;
            case TypeManager.DKACTION_SWITCH_TARGET_RANGER_IN_RANGE_X:
                minY = -dk.kcMax; maxY = dk.kcMax; maxX = dk.kcMin;
                return true;
            default:
                minY = maxY = maxX = 0f;
                return false;
        }
    }

    /// <summary>
    /// Step 4 over the gathered rows: per row a seed (drawn for the chance kind, in row order), the hit of its unit
    /// (one look-up per unit), empty results, and the target searches the rows ask for.
    /// </summary>
    private void FillConditionJobEntries(MainGamePlay? battle, IRandomSource random)
    {
        int n = arrConditionInputData.Length;
        arrRdStruct.Clear();
        arrRdStruct.Resize(n);
        resulfChecks.Clear();
        resulfChecks.Resize(n);
        resulfHasTriggerData.Clear();
        resulfHasTriggerData.Resize(n);
        resulfTriggerData.Clear();
        resulfTriggerData.Resize(n);
        arrConditionActionData.Clear();
        arrConditionActionData.Resize(n);
        listFindTargetDataCondition.Clear();
        requestBrain.Clear();
        ReadOnlySpan<ConditionInputData> rows = arrConditionInputData.AsReadOnlySpan();
        ReadOnlySpan<ConditionAction> dks = arrConditionAction.AsReadOnlySpan();
        Span<int> seeds = arrRdStruct.AsSpan();
        Span<ConditionActionData> hits = arrConditionActionData.AsSpan();
        int lastKey = int.MinValue;
        ConditionActionData hit = default;
        for (int r = 0; r < n; r++)
        {
            ref readonly ConditionInputData row = ref rows[r];
            if (row.keyDicMain != lastKey)
            {
                lastKey = row.keyDicMain;
                BaseUnit? u = GetUnit(battle, lastKey);
                hit = u == null ? default : new ConditionActionData
                {
                    typeAttackNow = u.baseUnitData.typeAttackBeHitNow,
                    raceAttackNow = u.baseUnitData.raceAttackBeHitNow,
                };
            }
            hits[r] = hit;
            ref readonly ConditionAction dk = ref dks[r];
            if (dk.typeDk == TypeManager.DKACTION_XAC_SUAT)
            {
                seeds[r] = random.Range(int.MinValue, int.MaxValue);
                continue;
            }
            if (!SearchBoxOf(in row, in dk, out float minY, out float maxY, out float maxX))
                continue;
            listFindTargetDataCondition.Add(ConditionSearchRow(in row, r, minY, maxY, maxX));
            requestBrain.Add(rowBrain[r]);
        }
    }

    /// <summary>Step 6: one search row per brain, then one per condition request; the units' own results applied.</summary>
    public void FindTargetJob(List<BrainUnit> listBrainUnit, List<BaseArea> listSurface, NativeList<int> listUnitInBattle, List<int> listBaseAlly)
        => FindTargetJob(listBrainUnit, listSurface, listUnitInBattle, listBaseAlly, null, applyOwnTargets: true);

    /// <summary>
    /// As above; <paramref name="requestBrains"/> names the brain each request was gathered for, so a request's row is
    /// a copy of its unit's own row (built a moment before, with its search request already taken) when the registry
    /// answers the request's key with that brain's unit.
    /// </summary>
    private void FindTargetJob(List<BrainUnit> listBrainUnit, List<BaseArea> listSurface, NativeList<int> listUnitInBattle, List<int> listBaseAlly,
        List<int>? requestBrains, bool applyOwnTargets)
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        UnitFindTargetSystem search = unitFindTargetSystem!;
        pArrInfoUnitFindTargetData.Clear();
        resulfTargets.Clear();
        int brains = listBrainUnit.Count;
        for (int i = 0; i < brains; i++)
            pArrInfoUnitFindTargetData.Add(RowOf(listBrainUnit[i].baseUnit, true));
        int requests = listFindTargetDataCondition.Count;
        brainRegistered.Clear();
        for (int i = 0; i < brains; i++)
            brainRegistered.Add(0);
        for (int l = 0; l < requests; l++)
        {
            FindTargetData request = listFindTargetDataCondition[l];
            int b = requestBrains != null && l < requestBrains.Count ? requestBrains[l] : -1;
            BaseUnit? mine = b >= 0 && b < brains ? listBrainUnit[b].baseUnit : null;
            InfoUnitFindTargetData own;
            if (mine != null && mine.keyDicMain == request.keyMain && IsRegistered(battle, b, mine))
            {
                own = pArrInfoUnitFindTargetData[b];
                own.triggerFindTarget = false; // taken by the unit's own row
            }
            else
            {
                own = RowOf(GetUnit(battle, request.keyMain), false);
            }
            pArrInfoUnitFindTargetData.Add(own.ForRequest(in request));
        }

        pInfoAreaInFindTargetData.Clear();
        for (int a = 0; a < listSurface.Count; a++)
        {
            BaseArea area = listSurface[a];
            pInfoAreaInFindTargetData.Add(AreaRow(area));
        }

        search.UpdateFindTarget2(listUnitInBattle, pArrInfoUnitFindTargetData, pInfoAreaInFindTargetData, Config.typeModeInGame, Config.stageGamePlay,
            resulfTargets, ModeFor(pArrInfoUnitFindTargetData.Length, PlanJobBatch.SEARCH_PARALLEL_FROM));

        int total = resulfTargets.Length;
        if (arrSaveResulfIdFindTarget.Length < total)
            arrSaveResulfIdFindTarget = new int[Math.Max(total, arrSaveResulfIdFindTarget.Length * 2)];
        resulfTargets.AsReadOnlySpan().CopyTo(arrSaveResulfIdFindTarget);
        arrSaveResulfCount = total;
        lengthOldArrFind = brains;
        if (applyOwnTargets)
            ApplyOwnTargets(listBrainUnit, listBaseAlly);
    }

    /// <summary>
    /// Step 6.4: a found key becomes the unit's target (an ally then checks the fires before it); a zombie that found
    /// none heads for the first ally barrier; -2 keeps the target.
    /// </summary>
    private void ApplyOwnTargets(List<BrainUnit> listBrainUnit, List<int> listBaseAlly)
    {
        UnitFindTargetSystem search = unitFindTargetSystem!;
        int brains = Math.Min(listBrainUnit.Count, Math.Min(lengthOldArrFind, resulfTargets.Length));
        for (int b = 0; b < brains; b++)
        {
            BaseUnit? u = listBrainUnit[b].baseUnit;
            if (u == null)
                continue;
            int found = resulfTargets[b];
            if (found >= 0)
            {
                search.SetTarget(ref u.baseUnitData, ref u.infoUnit, found, false);
                if (u.baseUnitData.myRace == TypeManager.TAG_INDEX_ALLY)
                    u.CheckTriggerOnAllAreaFire(ref u.controlPlanAIData);
                if (u.baseUnitData.keyDicMainTarget != -1)
                    u.baseUnitData.state = 1;
            }
            else if (found == -1)
            {
                if (u.baseUnitData.myRace == TypeManager.TAG_INDEX_ZOMBIE && listBaseAlly.Count > 0)
                {
                    search.SetTarget(ref u.baseUnitData, ref u.infoUnit, listBaseAlly[0], false);
                    u.baseUnitData.state = 1;
                }
            }
        }
    }

    private bool IsRegistered(MainGamePlay? battle, int brain, BaseUnit unit)
    {
        if (brainRegistered[brain] == 0)
            brainRegistered[brain] = (sbyte)(ReferenceEquals(GetUnit(battle, unit.keyDicMain), unit) ? 1 : -1);
        return brainRegistered[brain] > 0;
    }

    /// <summary>Whether the unit stands behind the zombies' barricade, where the target search gives it no unit (only barriers).</summary>
    public static bool IsOutOfSight(BaseUnit u)
    {
        if (Config.typeModeInGame == Config.TYPE_MODE_BOSS || Config.stageGamePlay == Config.STAGE_GAMEPLAY_FINISH)
            return false;
        return UnitFindTargetSystem.GetTypeHuongFindTarget(u.baseUnitData.indexTag) == Config.DIRECTION_LEFT
            && u.baseUnitData.position.X - u.sizeVatThe.width / 2f > Config.xMaxFindTarget;
    }

    /// <summary>A unit's search row; building a unit's own row takes its pending search request.</summary>
    private static InfoUnitFindTargetData RowOf(BaseUnit? u, bool own)
    {
        if (u == null)
            return new InfoUnitFindTargetData { typeFindTarget = UnitFindTargetSystem.JobFindTarget.TYPE_FIND_TARGET_NORMAL, keyDicMain = -1, keyDicTarget = -1, isDie = true };
        bool trigger = u.triggerMethodBaseUnitData.findTarget;
        if (own)
        {
            u.triggerMethodBaseUnitData.findTarget = false;
            // A zombie that was out of the heroes' sight behind its barricade headed for the vehicle: once it steps
            // into the lane it looks for the best target anew.
            bool hidden = IsOutOfSight(u);
            if (u.isOutOfSight && !hidden)
                trigger = true;
            u.isOutOfSight = hidden;
        }
        return InfoUnitFindTargetData.Create(in u.baseUnitData, in u.sizeVatThe, in u.infoUnit, u.infoMyself, u.infoAreaJoinData.isTriggerSurfaceFire, u.trangThaiBeHitData.isDie, trigger);
    }
}
