using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>
/// The battle's skill step: once per frame and unit it fires an in-range skill once a target is within reach and
/// advances the unit's skill timers; on demand it checks skill conditions at once, running its own target search
/// and condition jobs on the given rows and waiting for them inside the call.
/// </summary>
/// <remarks>Main thread only. The job lists are kept between checks and cleared at the start of each.</remarks>
public sealed partial class SkillUpdateUnitSystem : IDisposable
{
    private NativeList<int>? seeds;
    private NativeList<ConditionInputData>? inputs;
    private NativeList<ConditionAction>? conditions;
    private NativeList<ConditionActionData>? attackData;
    private NativeList<BlittableBool>? results;
    private NativeList<BlittableBool>? hasSideEffects;
    private NativeList<ConditionActionTriggerData>? sideEffects;
    private NativeList<InfoUnitFindTargetData>? searchRows;
    private NativeList<InfoAreaInFindTargetData>? noAreas;
    private NativeList<int>? searchResults;
    private NativeList<int>? keys;
    private readonly List<FindTargetData> requests = new();
    private readonly UnitFindTargetSystem targetSearch = new();
    private readonly ConditionCheckSystem conditionCheck = new();

    // PERF: one value per condition list of the check being combined.
    private readonly List<sbyte> listValues = new();

    /// <summary>The mode both jobs run in; the engine's current mode when unset.</summary>
    public JobMode? mode;

    /// <summary>The per-frame skill step of one unit: its first in-range skill's reach, then all its timers.</summary>
    public void UpdateSkillUnit(ref ControlPlanAIData controlPlanAIData, float deltaTime, ControlSkillUnit? controlSkillUnit, BaseUnit baseUnit)
    {
        if (controlSkillUnit == null)
            return;
        AllSkillInfoSkillUnitData? set = controlSkillUnit.allSkillUnitData;
        if (controlSkillUnit.isHasRangeSkill && set?.listInRangeSkill is { Count: > 0 } ranged && set.arrInfoSkillUnitData != null)
        {
            ref InfoSkillUnitData first = ref set.arrInfoSkillUnitData[ranged[0]];
            if (first.canActive)
            {
                float rx = first.basedata.sizeCollActive.X;
                float ry = first.basedata.sizeCollActive.Y;
                if (GetTargetWithX_PhuHopY(baseUnit, rx, -ry, ry, true) != -1)
                    controlSkillUnit.CheckSKillActive(ref controlPlanAIData, TypeManager.SKILL_TYPE_IN_RANGE, 0, 0);
            }
        }
        controlSkillUnit.UpdateTimeSkill(deltaTime);
    }

    /// <summary>
    /// The nearest enemy along x whose signed depth gap lies in [minY, maxY] and that the unit faces; with the attack
    /// check the x metric is the gap to the enemy's nearer edge. -1 for none, or when it lies beyond the range.
    /// </summary>
    public static int GetTargetWithX_PhuHopY(BaseUnit unit, float range, float minY, float maxY, bool isCheckRangeAttack)
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        if (battle == null || unit.baseUnitData.isLockTarget)
            return -1;
        var query = new NearestAlongX
        {
            battle = battle,
            unit = unit,
            d = UnitFindTargetSystem.GetTypeHuongFindTarget(unit.baseUnitData.indexTag),
            minY = minY,
            maxY = maxY,
            isCheckRangeAttack = isCheckRangeAttack,
            best = -1,
        };
        query.ArmFireCut(battle);
        // The candidates by side, in the target service's order: units, then barriers.
        if (!WalkEnemies(ref query, battle, unit))
            return -1;
        if (query.best == -1 || range <= 0f)
            return query.best;
        return range >= query.bestMetric ? query.best : -1;
    }

    /// <summary>
    /// The nearest ranged enemy along x that the unit faces (the burrowing striker's pick), within
    /// <paramref name="range"/> of the unit; with <paramref name="checkMaxLook"/> an enemy whose lookers are full for
    /// the unit is passed over. -1 for none, beyond the range, or when the unit's target is locked.
    /// </summary>
    public static int GetRangerInRange(BaseUnit unit, float range, bool checkMaxLook)
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        if (battle == null || unit.baseUnitData.isLockTarget)
            return -1;
        var query = new NearestAlongX
        {
            battle = battle,
            unit = unit,
            d = UnitFindTargetSystem.GetTypeHuongFindTarget(unit.baseUnitData.indexTag),
            minY = float.NegativeInfinity,
            maxY = float.PositiveInfinity,
            isCheckRangeAttack = true,
            rangedOnly = true,
            checkMaxLook = checkMaxLook,
            best = -1,
        };
        query.ArmFireCut(battle);
        if (!WalkEnemies(ref query, battle, unit))
            return -1;
        if (query.best == -1 || range <= 0f)
            return query.best;
        BaseUnit? found = battle.GetUnitDic(query.best);
        if (found == null)
            return -1;
        float dx = found.baseUnitData.position.X - unit.baseUnitData.position.X;
        float dy = found.baseUnitData.position.Y - unit.baseUnitData.position.Y;
        return range * range >= dx * dx + dy * dy ? query.best : -1;
    }

    /// <summary>The enemy candidates of the unit's side in the target service's order; false for a side with none.</summary>
    private static bool WalkEnemies(ref NearestAlongX query, MainGamePlay battle, BaseUnit unit)
    {
        int race = unit.baseUnitData.myRace != 0 ? unit.baseUnitData.myRace : unit.baseUnitData.indexTag;
        bool all = unit.infoUnit.basedata.rangFindTargetFly > 0f;
        switch (race)
        {
            case TypeManager.TAG_INDEX_ENEMY:
                query.Walk(all ? battle.listUnitZombie : battle.listUnitZombieGround);
                query.Walk(all ? battle.listUnitAlly : battle.listUnitAllyGround);
                query.Walk(battle.listBaseZombie);
                query.Walk(battle.listBaseAlly);
                return true;
            case TypeManager.TAG_INDEX_ZOMBIE:
            case TypeManager.TAG_INDEX_BARRIER_ZOMBIE:
                query.Walk(all ? battle.listUnitAlly : battle.listUnitAllyGround);
                query.Walk(all ? battle.listUnitEnemy : battle.listUnitEnemyGround);
                query.Walk(battle.listBaseAlly);
                query.Walk(battle.listBaseEnemy);
                return true;
            case TypeManager.TAG_INDEX_ALLY:
            case TypeManager.TAG_INDEX_BARRIER_ALLY:
                query.Walk(all ? battle.listUnitZombie : battle.listUnitZombieGround);
                query.Walk(all ? battle.listUnitEnemy : battle.listUnitEnemyGround);
                query.Walk(battle.listBaseZombie);
                query.Walk(battle.listBaseEnemy);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The running selection of <see cref="GetTargetWithX_PhuHopY"/> over its candidate lists.</summary>
    private struct NearestAlongX
    {
        public MainGamePlay battle;
        public BaseUnit unit;
        public int d;
        public float minY;
        public float maxY;
        public bool isCheckRangeAttack;
        public bool rangedOnly;
        public bool checkMaxLook;
        public int best;
        public float bestX;
        public float bestMetric;

        // The fire cut-off of the target search: an ally that waits before fires takes no target behind a burning
        // area it cannot reach over. The burning fires' rows are built once per query into a buffer kept between
        // queries. And a zombie behind its barricade (hidden) takes no unit.
        private int areaCount;
        private bool hidden;
        private InfoUnitFindTargetData me;
        private UnitFindTargetSystem.JobFindTarget cutter;

        public void ArmFireCut(MainGamePlay battle)
        {
            hidden = CoreMainGameHelper.IsOutOfSight(unit);
            areaCount = 0;
            // Only an ally that waits before fires can be cut off, and only by a fire that burns.
            ref readonly BaseUnitData u = ref unit.baseUnitData;
            if (!u.isActiveAIFire || unit.infoAreaJoinData.isTriggerSurfaceFire
                || (u.myRace != 0 ? u.myRace : u.indexTag) != TypeManager.TAG_INDEX_ALLY)
                return;
            List<BaseArea> surfaces = battle.listSurface;
            for (int i = 0; i < surfaces.Count; i++)
            {
                BaseArea a = surfaces[i];
                if (a.idArea != TypeManager.ID_AREA_SURFACE_FIRE || a.IsDestroyed || a.infoSurfaceArea.basedata.infoAttack.damAttack < 1f)
                    continue;
                if (areaRows.Length == areaCount)
                    areaRows = new InfoAreaInFindTargetData[areaRows.Length * 2];
                areaRows[areaCount++] = CoreMainGameHelper.AreaRow(a);
            }
            if (areaCount == 0)
                return;
            me = Body(unit, false);
            cutter = new UnitFindTargetSystem.JobFindTarget { lane = UnitFindTargetSystem.LaneConstants.FromConfig() };
        }

        private readonly bool CutByFire(BaseUnit q)
        {
            if (areaCount == 0)
                return false;
            // The barricade at the lane's end is never cut off: it is what a wait before a fire is for.
            int race = q.baseUnitData.myRace != 0 ? q.baseUnitData.myRace : q.baseUnitData.indexTag;
            if (race is TypeManager.TAG_INDEX_BARRIER_ZOMBIE or TypeManager.TAG_INDEX_BARRIER_ENEMY)
                return false;
            InfoUnitFindTargetData target = Body(q, false);
            return cutter.CheckAllFireAreaBreakTarget(in me, in target, new ReadOnlySpan<InfoAreaInFindTargetData>(areaRows, 0, areaCount));
        }

        public void Walk(List<int> keys)
        {
            System.Numerics.Vector3 p = unit.baseUnitData.position;
            for (int k = 0; k < keys.Count; k++)
            {
                BaseUnit? q = battle.GetUnitDic(keys[k]);
                if (q == null || q == unit || q.trangThaiBeHitData.isDie)
                    continue;
                if (rangedOnly && !(q.infoUnit.basedata.rangeAttack > 0f))
                    continue;
                if (checkMaxLook && LooksFull(q))
                    continue;
                System.Numerics.Vector3 t = q.baseUnitData.position;
                float ky = ConditionCheckSystem.JobCheckCondition.GetKCForRangeAttackY(t.Y, p.Y, q.sizeVatThe.zVatThe);
                if (ky < minY || ky > maxY)
                    continue;
                float w = q.sizeVatThe.width;
                if (d == Config.DIRECTION_RIGHT && (t.X < p.X || t.X - w / 2f > Config.xMaxFindTarget))
                    continue;
                if (d == Config.DIRECTION_LEFT && (t.X > p.X || t.X + w / 2f < Config.xMinFindTarget))
                    continue;
                // A zombie behind its barricade, out of the heroes' sight, takes no unit, as in the target search.
                if (hidden && !q.infoUnit.basedata.isBaseNormal)
                    continue;
                if (d != Config.DIRECTION_ALL && d != Config.DIRECTION_RIGHT && d != Config.DIRECTION_LEFT)
                    continue;
                if (CutByFire(q))
                    continue;
                float metric = isCheckRangeAttack ? ConditionCheckSystem.JobCheckCondition.GetKCForRangeAttackX(t.X, p.X, w) : MathF.Abs(p.X - t.X);
                bool better = best == -1
                    || (d == Config.DIRECTION_RIGHT && t.X < bestX)
                    || (d == Config.DIRECTION_LEFT && t.X > bestX)
                    || (d == Config.DIRECTION_ALL && metric < bestMetric);
                if (better)
                {
                    best = q.keyDicMain;
                    bestX = t.X;
                    bestMetric = metric;
                }
            }
        }

        /// <summary>Whether the candidate's lookers of the unit's kind (ranged or melee) are full for the unit.</summary>
        private readonly bool LooksFull(BaseUnit q)
        {
            InfoMySelf? info = battle.GetInfoVatThe(q.keyDicMain);
            if (info == null)
                return false;
            return unit.infoUnit.basedata.rangeAttack > 0f ? info.CheckMaxRangeLook(unit.keyDicMain) : info.CheckMaxMeleeLook(unit.keyDicMain);
        }
    }

    /// <summary>
    /// The immediate check: condition k of <paramref name="listConditionAction"/> with input k. True when every
    /// condition of at least one list (by the inputs' list index) holds; the side effects the conditions ask for are
    /// applied to their units either way.
    /// </summary>
    public bool CheckConditionSkillFast(ref List<ConditionAction> listConditionAction, ref List<ConditionInputData> listConditionInputData)
    {
        EnsureLists();
        seeds!.Clear();
        inputs!.Clear();
        conditions!.Clear();
        attackData!.Clear();
        results!.Clear();
        hasSideEffects!.Clear();
        sideEffects!.Clear();
        requests.Clear();
        MainGamePlay? battle = MainGamePlay.Instance;
        IRandomSource? random = BattleContext.Current?.Logic;
        int count = Math.Min(listConditionAction.Count, listConditionInputData.Count);
        for (int r = 0; r < count; r++)
        {
            ConditionInputData row = listConditionInputData[r];
            ConditionAction dk = listConditionAction[r];
            BaseUnit? u = battle?.GetUnitDic(row.keyDicMain);
            seeds.Add(dk.typeDk == TypeManager.DKACTION_XAC_SUAT && random != null ? random.Range(int.MinValue, int.MaxValue) : 0);
            attackData.Add(new ConditionActionData
            {
                typeAttackNow = u?.baseUnitData.typeAttackBeHitNow ?? 0,
                raceAttackNow = u?.baseUnitData.raceAttackBeHitNow ?? 0,
            });
            results.Add(false);
            hasSideEffects.Add(false);
            sideEffects.Add(default);
            inputs.Add(row);
            conditions.Add(dk);
            AddSearchRequest(in row, in dk, r);
        }
        if (requests.Count > 0)
            RunSearch(battle);
        JobMode m = mode ?? JobRunner.Mode;
        conditionCheck.CheckCondition(seeds, inputs, conditions, attackData, results, hasSideEffects, sideEffects, m);

        // Combine: a list's first result sets it, a later failing one clears it.
        listValues.Clear();
        ReadOnlySpan<ConditionInputData> rows = inputs.AsReadOnlySpan();
        for (int r = 0; r < count; r++)
        {
            int l = rows[r].indexListDkCheck;
            if (l < 0)
                continue;
            while (listValues.Count <= l)
                listValues.Add(-1);
            bool pass = results[r];
            if (listValues[l] == -1)
                listValues[l] = (sbyte)(pass ? 1 : 0);
            else if (!pass)
                listValues[l] = 0;
        }
        bool answer = false;
        for (int l = 0; l < listValues.Count; l++)
        {
            if (listValues[l] == 1)
                answer = true;
        }

        for (int r = 0; r < count; r++)
        {
            if (!hasSideEffects[r])
                continue;
            BaseUnit? u = battle?.GetUnitDic(rows[r].keyDicMain);
            if (u == null)
                continue;
            ConditionActionTriggerData e = sideEffects[r];
            if (e.changeTarget)
                u.triggerMethodBaseUnitData.SetTarget(e.keyTarget);
            if (e.offActiveAIFire)
                u.OffActiveAIFire();
            if (e.endSkillActiveFalse && u.brainUnit?.controlPlanAI != null)
                u.brainUnit.controlPlanAI.activeDKAction.endSkillActive = false;
        }
        return answer;
    }

    /// <summary>The search box a condition kind asks for, as the planning pass gives it.</summary>
    private void AddSearchRequest(in ConditionInputData row, in ConditionAction dk, int r)
    {
        float minY, maxY, maxX;
        switch (dk.typeDk)
        {
            case TypeManager.DKACTION_OTHER_TARGET_IN:
            case TypeManager.DKACTION_SWITCH_TARGET_IN:
            case TypeManager.DKACTION_SWITCH_TARGET_END_KH_IN_X:
            case TypeManager.DKACTION_SWITCH_TARGET_RANGER_IN_RANGE_X:
                minY = 0f;
                maxY = dk.kcAction;
                maxX = dk.kcAction;
                break;
            case TypeManager.DKACTION_SWITCH_TARGET_IN_X:
                minY = 0f;
                maxY = 999f;
                maxX = dk.kcAction;
                break;
            case TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_X:
                minY = 0f;
                maxY = 999f;
                maxX = row.maxRangeAttackX;
                break;
            case TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_XY:
            case TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY:
            case TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY:
                minY = row.minRangeAttackY;
                maxY = row.maxRangeAttackY;
                maxX = row.maxRangeAttackX;
                break;
            case TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY_IDATTACK:
            case TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY_IDATTACK:
                minY = row.minRangeAttackYCheck;
                maxY = row.maxRangeAttackYCheck;
                maxX = row.maxRangeAttackXCheck;
                break;
            case TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_XY:
                minY = -dk.kcMax;
                maxY = dk.kcMax;
                maxX = dk.kcMin;
                break;
            default:
                return;
        }
        requests.Add(CoreMainGameHelper.ConditionSearchRow(in row, r, minY, maxY, maxX));
    }

    /// <summary>
    /// One search row per request, then one row for every unit in the battle as a candidate (rows that keep their
    /// target, so the job searches nothing for them); surface areas do not block these searches.
    /// </summary>
    private void RunSearch(MainGamePlay? battle)
    {
        searchRows!.Clear();
        keys!.Clear();
        if (battle?.listUnitInBattle != null)
            keys.CopyFrom(battle.listUnitInBattle.AsReadOnlySpan());
        for (int l = 0; l < requests.Count; l++)
        {
            FindTargetData request = requests[l];
            BaseUnit? u = battle?.GetUnitDic(request.keyMain);
            if (u == null)
            {
                searchRows.Add(new InfoUnitFindTargetData { typeFindTarget = request.typeFind, keyDicMain = -1, keyDicTarget = -1, isDie = true });
                continue;
            }
            bool find = u.triggerMethodBaseUnitData.findTarget;
            u.triggerMethodBaseUnitData.findTarget = false;
            searchRows.Add(Body(u, find).ForRequest(in request));
        }
        int n = keys.Length;
        for (int k = 0; k < n; k++)
        {
            BaseUnit? q = battle!.GetUnitDic(keys[k]);
            if (q == null)
                continue;
            InfoUnitFindTargetData row = Body(q, false);
            row.keyDicTarget = int.MinValue;
            searchRows.Add(row);
        }
        searchResults!.Clear();
        targetSearch.UpdateFindTarget2(keys, searchRows, noAreas!, Config.typeModeInGame, Config.stageGamePlay, searchResults, mode ?? JobRunner.Mode);
        for (int l = 0; l < requests.Count; l++)
            inputs![requests[l].indexArrCoditionNow].findKeyTarget = searchResults[l];
    }

    // PERF: the immediate queries' area rows, grown to the most areas ever seen at once (main thread only).
    private static InfoAreaInFindTargetData[] areaRows = new InfoAreaInFindTargetData[8];

    private static InfoUnitFindTargetData Body(BaseUnit u, bool triggerFindTarget)
        => InfoUnitFindTargetData.Create(in u.baseUnitData, in u.sizeVatThe, in u.infoUnit, u.infoMyself, u.infoAreaJoinData.isTriggerSurfaceFire, u.trangThaiBeHitData.isDie, triggerFindTarget);

    private void EnsureLists()
    {
        if (seeds != null)
            return;
        seeds = new NativeList<int>(1, Allocation.Persistent);
        inputs = new NativeList<ConditionInputData>(1, Allocation.Persistent);
        conditions = new NativeList<ConditionAction>(1, Allocation.Persistent);
        attackData = new NativeList<ConditionActionData>(1, Allocation.Persistent);
        results = new NativeList<BlittableBool>(1, Allocation.Persistent);
        hasSideEffects = new NativeList<BlittableBool>(1, Allocation.Persistent);
        sideEffects = new NativeList<ConditionActionTriggerData>(1, Allocation.Persistent);
        searchRows = new NativeList<InfoUnitFindTargetData>(1, Allocation.Persistent);
        noAreas = new NativeList<InfoAreaInFindTargetData>(1, Allocation.Persistent);
        searchResults = new NativeList<int>(1, Allocation.Persistent);
        keys = new NativeList<int>(1, Allocation.Persistent);
    }

    public void Dispose()
    {
        seeds?.Dispose();
        inputs?.Dispose();
        conditions?.Dispose();
        attackData?.Dispose();
        results?.Dispose();
        hasSideEffects?.Dispose();
        sideEffects?.Dispose();
        searchRows?.Dispose();
        noAreas?.Dispose();
        searchResults?.Dispose();
        keys?.Dispose();
        seeds = null;
        targetSearch.Dispose();
    }
}
