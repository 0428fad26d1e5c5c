/*
 * Times the planning jobs on made-up rows held in flat native lists, without a running battle.
 * Setup fills the lists once, and the benchmark methods hand those same lists to the three systems
 * on every call, passing Mode along. Entries belong together by index: AddRow and the loop after
 * it keep one entry per condition row, while the slot lists keep one entry per plan decision.
 * ConditionCheck and PlanChoice share the checks list, and TargetSearch uses lists of its own.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// The three jobs of the planning pass over one frame of a crowded lane: target search (one row per unit and one
/// per searching condition), condition check (the rows of three candidate plans per unit) and plan choice (one slot
/// per unit and one end-plan slot for every fourth), in both job modes.
/// </summary>
[MemoryDiagnoser]
public class PlanningJobsBench
{
    private readonly UnitFindTargetSystem search = new();
    private readonly ConditionCheckSystem conditions = new();
    private readonly PlanAISystem choice = new();
    /// <summary>
    /// The fixed seed gives the same positions and row seeds for each mode, so timings compare like
    /// with like. Draws are taken in sequence, so an extra draw in Setup shifts every value after
    /// it.
    /// </summary>
    private readonly RandomSource random = new(9);

    private NativeList<int> keys = null!;
    private NativeList<InfoUnitFindTargetData> searchRows = null!;
    private NativeList<InfoAreaInFindTargetData> areas = null!;
    private NativeList<int> targets = null!;
    private NativeList<int> rowSeeds = null!;
    private NativeList<ConditionInputData> rows = null!;
    private NativeList<ConditionAction> dks = null!;
    private NativeList<ConditionActionData> hits = null!;
    /// <summary>
    /// One flag per condition row, handed to both ConditionCheck and PlanChoice. Setup fills it
    /// with false, which is what PlanChoice reads when no condition check has run before it.
    /// </summary>
    private NativeList<BlittableBool> checks = null!;
    private NativeList<BlittableBool> hasTrigger = null!;
    private NativeList<ConditionActionTriggerData> triggers = null!;
    private NativeList<int> slotSeeds = null!;
    private NativeList<PlanAIGetData> choiceRows = null!;
    private NativeList<PlanAIGetDataKoCondition> free = null!;
    private NativeList<BlittableBool> isTrigger = null!;
    private NativeList<int> slotKeys = null!;
    private NativeList<int> slotTypes = null!;
    private NativeList<int> choices = null!;

    [Params(300, 1000)]
    public int Units { get; set; }

    [Params(JobMode.Serial, JobMode.Parallel)]
    public JobMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Persistent allocation, because the lists outlive Setup and are reused by every benchmark
        // call until Cleanup.
        keys = new(1, Allocation.Persistent);
        searchRows = new(1, Allocation.Persistent);
        areas = new(1, Allocation.Persistent);
        targets = new(1, Allocation.Persistent);
        rowSeeds = new(1, Allocation.Persistent);
        rows = new(1, Allocation.Persistent);
        dks = new(1, Allocation.Persistent);
        hits = new(1, Allocation.Persistent);
        checks = new(1, Allocation.Persistent);
        hasTrigger = new(1, Allocation.Persistent);
        triggers = new(1, Allocation.Persistent);
        slotSeeds = new(1, Allocation.Persistent);
        choiceRows = new(1, Allocation.Persistent);
        free = new(1, Allocation.Persistent);
        isTrigger = new(1, Allocation.Persistent);
        slotKeys = new(1, Allocation.Persistent);
        slotTypes = new(1, Allocation.Persistent);
        choices = new(1, Allocation.Persistent);

        int[] kinds =
        {
            TypeManager.DKACTION_TARGET_NOT_NULL, TypeManager.DKACTION_RANGE_ATTACK_OUT_X, TypeManager.DKACTION_RANGE_ATTACK_IN_Y,
            TypeManager.DKACTION_CD_ATTACK_SPEED_DONE, TypeManager.DKACTION_XAC_SUAT, TypeManager.DKACTION_SWITCH_TARGET_IN_X,
            TypeManager.DKACTION_COUNT_TIME, TypeManager.DKACTION_KC_TARGET_IN,
        };
        for (int u = 1; u <= Units; u++)
        {
            int team = u % 2 == 0 ? TypeManager.TAG_INDEX_ALLY : TypeManager.TAG_INDEX_ZOMBIE;
            keys.Add(u);
            // Every third unit starts with a target, the unit before it. Neighbouring numbers
            // differ in parity, so that target is on the other team: unit 3 (zombie) holds unit 2
            // (ally). The rest carry -1.
            searchRows.Add(new InfoUnitFindTargetData
            {
                typeFindTarget = 1, keyDicMain = u, keyDicTarget = u % 3 == 0 ? u - 1 : -1, position = new Vector3(random.Range(-7f, 7f), random.Range(-1f, 1f), 0f),
                width = 0.8f, height = 1.5f, zVatThe = 0.4f, indexTag = team, myRace = team, idUnit = 1, rangeAttack = u % 4 == 0 ? 3f : 0f,
                minYFind = 0f, maxYFind = 999f, minXFind = 0f, maxXFind = 999f, isActiveAIFire = team == TypeManager.TAG_INDEX_ALLY, triggerFindTarget = u % 5 == 0,
            });
            slotKeys.Add(u);
            slotTypes.Add(Config.TYPE_CONDITION_CHECK_GET_PLAN);
            // three candidate plans: two lists of two conditions, one list of four, one condition then a list of three
            AddPlan(u, 0, kinds, new[] { 2, 2 });
            AddPlan(u, 1, kinds, new[] { 4 });
            AddPlan(u, 2, kinds, new[] { 1, 3 });
            // Index 3 comes right after the candidate plans 0 to 2, so this entry does not share
            // an index with a plan that has condition rows.
            free.Add(new PlanAIGetDataKoCondition { keyMainUnit = u, typeCheckConditionCheck = 1, typePlanGet = 1, indexPlanActionDataCheck = 3, tileGetPlanNow = 2 });
            // The extra slot needs its own condition row of the same type, so both are added
            // together. Unit 4 takes slots 3 and 4 and rows 36 to 48. With 300 units this makes
            // 375 slots and 3,675 rows (12 per unit plus 75).
            if (u % 4 == 0)
            {
                slotKeys.Add(u);
                slotTypes.Add(Config.TYPE_CONDITION_CHECK_END_PLAN);
                AddRow(u, Config.TYPE_CONDITION_CHECK_END_PLAN, 0, 0, TypeManager.DKACTION_TARGET_NULL, 0);
            }
        }
        // the searching conditions get rows of their own after the units' rows
        int own = searchRows.Length;
        for (int i = 0; i < own; i += 3)
            searchRows.Add(searchRows[i].ForRequest(new FindTargetData { typeFind = 2, maxXFind = 2f, maxYFind = 0.5f }));
        areas.Add(new InfoAreaInFindTargetData { boxSize = new Vector2(1.5f, 1f), xCenterArea = 0.5f, id = TypeManager.ID_AREA_SURFACE_FIRE, damAttack = 4 });
        areas.Add(new InfoAreaInFindTargetData { boxSize = new Vector2(2f, 1f), xCenterArea = -3f, id = TypeManager.ID_AREA_SURFACE_WATER, damAttack = 0 });
        // These lists must match rows in length, so they are filled only after the last AddRow.
        for (int r = 0; r < rows.Length; r++)
        {
            hits.Add(default);
            checks.Add(false);
            hasTrigger.Add(false);
            triggers.Add(default);
        }
        for (int s = 0; s < slotKeys.Length; s++)
        {
            isTrigger.Add(false);
            choices.Add(-1);
        }
    }

    /// <summary>
    /// Adds one plan's condition rows, list by list; lists holds the number of conditions in each.
    /// The kind rotates with unit, plan, list and position, so the units don't all check the same
    /// thing. For unit 1, plan 0 with lists 2 and 2, the indices into kinds are 2, 3, then 3, 4.
    /// </summary>
    private void AddPlan(int u, int plan, int[] kinds, int[] lists)
    {
        for (int l = 0; l < lists.Length; l++)
        {
            for (int c = 0; c < lists[l]; c++)
                AddRow(u, Config.TYPE_CONDITION_CHECK_GET_PLAN, plan, l, kinds[(u + plan + l + c) % kinds.Length], c);
        }
    }

    /// <summary>
    /// Appends to rows, dks, rowSeeds and choiceRows in one go, which keeps their indices aligned.
    /// The target position is always 1 to the right and 0.2 up, against attack ranges of 0.8 and
    /// 0.3, so it lies beyond the first and within the second.
    /// </summary>
    private void AddRow(int u, int type, int plan, int list, int kind, int index)
    {
        var row = new ConditionInputData
        {
            keyDicMain = u, keyDicMainTarget = u % 3 == 0 ? u - 1 : -1, myPosition = new Vector3(u * 0.01f, 0f, 0f),
            targetPosition = new Vector3(u * 0.01f + 1f, 0.2f, 0f), widthTarget = 0.8f, zVatTheTarget = 0.4f, maxRangeAttackX = 0.8f,
            maxRangeAttackY = 0.3f, findKeyTarget = u % 7, countTime = 1f, typeCheckConditionCheck = type, typePlanGet = 0,
            tileGetPlanNow = 5, indexPlanActionDataCheck = plan, indexListDkCheck = list, indexDkCheck = index,
        };
        rows.Add(row);
        dks.Add(new ConditionAction { typeDk = kind, kcAction = 2f, indexAction = 50, timeEnd = 0.5f });
        rowSeeds.Add(random.Range(int.MinValue, int.MaxValue));
        choiceRows.Add(PlanAIGetData.From(in row));
    }

    /// <summary>
    /// Each native list field is named in this array; a new one has to be added here as well to be
    /// released.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        search.Dispose();
        choice.Dispose();
        foreach (IDisposable d in new IDisposable[] { keys, searchRows, areas, targets, rowSeeds, rows, dks, hits, checks, hasTrigger, triggers, slotSeeds, choiceRows, free, isTrigger, slotKeys, slotTypes, choices })
            d.Dispose();
    }

    [Benchmark]
    public void TargetSearch()
        => search.UpdateFindTarget2(keys, searchRows, areas, Config.TYPE_MODE_NORMAL, Config.STAGE_GAMEPLAY_PLAYING, targets, Mode);

    [Benchmark]
    public void ConditionCheck()
        => conditions.CheckCondition(rowSeeds, rows, dks, hits, checks, hasTrigger, triggers, Mode);

    /// <summary>
    /// Fresh slot seeds are drawn on every call, so the cost of drawing them is part of the
    /// measured time and the choices can differ between calls.
    /// </summary>
    [Benchmark]
    public void PlanChoice()
    {
        PlanAISystem.DrawSeeds(slotSeeds, slotKeys.Length, random);
        choice.CheckPlanAIGet(slotSeeds, choiceRows, checks, free, isTrigger, slotKeys, slotTypes, choices, Mode);
    }

    /// <summary>
    /// Condition check goes before plan choice, so the choice reads the flags after that check has
    /// had the list.
    /// </summary>
    [Benchmark]
    public void AllThreeJobs()
    {
        TargetSearch();
        ConditionCheck();
        PlanChoice();
    }
}
