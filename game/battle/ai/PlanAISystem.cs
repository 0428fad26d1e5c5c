using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>
/// The plan choice: one decision per result slot of the planning pass. A unit without a plan gets a trigger plan
/// by priority, else a normal plan by weighted random choice; a running plan gets its next action, whether its
/// action ends and whether it ends by force.
/// </summary>
/// <remarks>
/// The random choice reads only the slot's seed, drawn on the main thread in slot order (<see cref="DrawSeeds"/>),
/// so the job gives the same choices in any execution order, serial or parallel.
/// </remarks>
public sealed partial class PlanAISystem : IDisposable
{
    private NativeList<KeyRun>? rowRuns;
    private NativeList<KeyRun>? freeRuns;
    private NativeList<KeyRun>? slotRows;
    private NativeList<KeyRun>? slotFree;

    public const int TYPE_PLAN_GET_ATTACK_TARGET = 1;
    public const int TYPE_PLAN_GET_TRIGGER = 2;

    /// <summary>Candidates one slot can weigh (plans of one array, actions of one plan); the asset check refuses more.</summary>
    public const int MAX_CANDIDATES = 128;

    /// <summary>Condition lists one slot can weigh; the asset check refuses more.</summary>
    public const int MAX_LIST_KEYS = 512;

    /// <summary>Fills <paramref name="arrRdUnitJob"/> with one seed per slot, drawn in slot order from [int.MinValue, int.MaxValue).</summary>
    public static void DrawSeeds(NativeList<int> arrRdUnitJob, int slots, IRandomSource random)
    {
        arrRdUnitJob.Clear();
        for (int i = 0; i < slots; i++)
            arrRdUnitJob.Add(random.Range(int.MinValue, int.MaxValue));
    }

    /// <summary>Runs the choice over every slot of <paramref name="resulfPlanGet"/> (slots handed out in batches) and returns when done.</summary>
    public void CheckPlanAIGet(NativeList<int> arrRdUnitJob, NativeList<PlanAIGetData> arrPlanAIGetData, NativeList<BlittableBool> resulfChecks,
        NativeList<PlanAIGetDataKoCondition> arrPlanAIKoCondition, NativeList<BlittableBool> resulfIsGetPlanTrigger, NativeList<int> arrKeyUnit,
        NativeList<int> arrPlanListTypeCheck, NativeList<int> resulfPlanGet)
        => CheckPlanAIGet(arrRdUnitJob, arrPlanAIGetData, resulfChecks, arrPlanAIKoCondition, resulfIsGetPlanTrigger, arrKeyUnit, arrPlanListTypeCheck,
            resulfPlanGet, JobRunner.Mode);

    /// <summary>As above, in the given mode.</summary>
    public void CheckPlanAIGet(NativeList<int> arrRdUnitJob, NativeList<PlanAIGetData> arrPlanAIGetData, NativeList<BlittableBool> resulfChecks,
        NativeList<PlanAIGetDataKoCondition> arrPlanAIKoCondition, NativeList<BlittableBool> resulfIsGetPlanTrigger, NativeList<int> arrKeyUnit,
        NativeList<int> arrPlanListTypeCheck, NativeList<int> resulfPlanGet, JobMode mode)
    {
        rowRuns ??= new NativeList<KeyRun>(64, Allocation.Persistent);
        freeRuns ??= new NativeList<KeyRun>(64, Allocation.Persistent);
        slotRows ??= new NativeList<KeyRun>(64, Allocation.Persistent);
        slotFree ??= new NativeList<KeyRun>(64, Allocation.Persistent);
        ReadOnlySpan<PlanAIGetData> rows = arrPlanAIGetData.AsReadOnlySpan();
        ReadOnlySpan<PlanAIGetDataKoCondition> free = arrPlanAIKoCondition.AsReadOnlySpan();
        rowRuns.Clear();
        for (int j = 0; j < rows.Length; j++)
            AddToRuns(rowRuns, rows[j].keyMainUnit, j);
        freeRuns.Clear();
        for (int j = 0; j < free.Length; j++)
            AddToRuns(freeRuns, free[j].keyMainUnit, j);
        SealRuns(rowRuns, rows.Length);
        SealRuns(freeRuns, free.Length);
        int slots = arrKeyUnit.Length;
        slotRows.Resize(slots);
        slotFree.Resize(slots);
        for (int s = 0; s < slots; s++)
        {
            slotRows[s] = Find(rowRuns, arrKeyUnit[s]);
            slotFree[s] = Find(freeRuns, arrKeyUnit[s]);
        }
        Schedule(arrRdUnitJob, arrPlanAIGetData, resulfChecks, arrPlanAIKoCondition, resulfIsGetPlanTrigger, arrKeyUnit, arrPlanListTypeCheck, resulfPlanGet,
            slotRows, slotFree, mode);
    }

    /// <summary>
    /// As above, with the rows and candidates of each slot's unit already known (<paramref name="rowsOfSlot"/> and
    /// <paramref name="freeOfSlot"/>: a range per slot that holds every row and candidate of its unit): the planning
    /// pass gathers each unit's rows together and knows them as it goes.
    /// </summary>
    public void CheckPlanAIGet(NativeList<int> arrRdUnitJob, NativeList<PlanAIGetData> arrPlanAIGetData, NativeList<BlittableBool> resulfChecks,
        NativeList<PlanAIGetDataKoCondition> arrPlanAIKoCondition, NativeList<BlittableBool> resulfIsGetPlanTrigger, NativeList<int> arrKeyUnit,
        NativeList<int> arrPlanListTypeCheck, NativeList<int> resulfPlanGet, NativeList<KeyRun> rowsOfSlot, NativeList<KeyRun> freeOfSlot, JobMode mode)
        => Schedule(arrRdUnitJob, arrPlanAIGetData, resulfChecks, arrPlanAIKoCondition, resulfIsGetPlanTrigger, arrKeyUnit, arrPlanListTypeCheck, resulfPlanGet,
            rowsOfSlot, freeOfSlot, mode);

    private static void Schedule(NativeList<int> arrRdUnitJob, NativeList<PlanAIGetData> arrPlanAIGetData, NativeList<BlittableBool> resulfChecks,
        NativeList<PlanAIGetDataKoCondition> arrPlanAIKoCondition, NativeList<BlittableBool> resulfIsGetPlanTrigger, NativeList<int> arrKeyUnit,
        NativeList<int> arrPlanListTypeCheck, NativeList<int> resulfPlanGet, NativeList<KeyRun> rowsOfSlot, NativeList<KeyRun> freeOfSlot, JobMode mode)
    {
        var job = new JobCheckGetPlanAI
        {
            arrRdUnitJob = arrRdUnitJob,
            arrPlanAIGetData = arrPlanAIGetData,
            resulfChecks = resulfChecks,
            arrPlanAIKoCondition = arrPlanAIKoCondition,
            resulfIsGetPlanTrigger = resulfIsGetPlanTrigger,
            arrKeyUnit = arrKeyUnit,
            arrPlanListTypeCheck = arrPlanListTypeCheck,
            resulfPlanGet = resulfPlanGet,
            slotRows = rowsOfSlot,
            slotFree = freeOfSlot,
        };
        JobRunner.Run(ref job, resulfPlanGet.Length, PlanJobBatch.Of(resulfPlanGet.Length, PlanJobBatch.CHOICE_SLOTS), mode);
    }

    public void Dispose()
    {
        rowRuns?.Dispose();
        freeRuns?.Dispose();
        slotRows?.Dispose();
        slotFree?.Dispose();
        rowRuns = freeRuns = slotRows = slotFree = null;
    }

    /// <summary>Extends the last run when the key repeats, else opens a new one.</summary>
    private static void AddToRuns(NativeList<KeyRun> runs, int key, int row)
    {
        int n = runs.Length;
        if (n > 0 && runs[n - 1].key == key)
        {
            runs[n - 1].end = row + 1;
            return;
        }
        runs.Add(new KeyRun { key = key, start = row, end = row + 1 });
    }

    /// <summary>
    /// Sorts the runs by key. A key split over several runs (rows not grouped by unit) reads the whole list, so the
    /// choice never misses a row; the planning pass groups them, so that does not happen in a battle.
    /// </summary>
    private static void SealRuns(NativeList<KeyRun> runs, int total)
    {
        Span<KeyRun> span = runs.AsSpan();
        span.Sort();
        for (int i = 1; i < span.Length; i++)
        {
            if (span[i].key != span[i - 1].key)
                continue;
            int k = span[i].key;
            for (int j = i - 1; j < span.Length && span[j].key == k; j++)
            {
                span[j].start = 0;
                span[j].end = total;
            }
        }
    }

    /// <summary>The rows of a key: its run, or none.</summary>
    private static KeyRun Find(NativeList<KeyRun> runs, int key)
    {
        ReadOnlySpan<KeyRun> span = runs.AsReadOnlySpan();
        int lo = 0;
        int hi = span.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int k = span[mid].key;
            if (k == key)
                return span[mid];
            if (k < key)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
        return new KeyRun { key = key, start = 0, end = 0 };
    }

    /// <summary>The rows [start, end) of one unit key.</summary>
    public struct KeyRun : IComparable<KeyRun>
    {
        public int key;
        public int start;
        public int end;

        public readonly int CompareTo(KeyRun other) => key != other.key ? key.CompareTo(other.key) : start.CompareTo(other.start);
    }

    /// <summary>The choice of one slot per execution; it writes only its own slot.</summary>
    /// <remarks>PERF: its scratch lists are not cleared on the stack (several kilobytes per slot): each is read only up to what was written.</remarks>
    [System.Runtime.CompilerServices.SkipLocalsInit]
    public struct JobCheckGetPlanAI : IJobParallel
    {
        public const int TYPE_CONDITION_CHECK_GET_PLAN = 1;
        public const int TYPE_CONDITION_CHECK_GET_NEXT_ACTION = 2;
        public const int TYPE_CONDITION_CHECK_END_ACTION = 3;
        public const int TYPE_CONDITION_CHECK_END_PLAN = 4;
        public const int TYPE_PLAN_GET_ATTACK_TARGET = 1;
        public const int TYPE_PLAN_GET_TRIGGER = 2;

        public NativeList<int> arrRdUnitJob;
        public NativeList<PlanAIGetData> arrPlanAIGetData;
        public NativeList<BlittableBool> resulfChecks;
        public NativeList<PlanAIGetDataKoCondition> arrPlanAIKoCondition;
        public NativeList<BlittableBool> resulfIsGetPlanTrigger;
        public NativeList<int> arrKeyUnit;
        public NativeList<int> arrPlanListTypeCheck;
        public NativeList<int> resulfPlanGet;

        /// <summary>PERF: per slot, the rows (and no-condition candidates) of its unit, so a slot does not read the whole list.</summary>
        public NativeList<KeyRun> slotRows;
        public NativeList<KeyRun> slotFree;

        public void Execute(int index)
        {
            int c = arrPlanListTypeCheck[index];
            if (c < TYPE_CONDITION_CHECK_GET_PLAN || c > TYPE_CONDITION_CHECK_END_PLAN)
            {
                resulfPlanGet[index] = -1;
                return;
            }
            int u = arrKeyUnit[index];
            int seed = arrRdUnitJob[index];

            // PERF: the temporary lists of one execution live on its stack; the asset check keeps them in bounds.
            Span<int> normalIndex = stackalloc int[MAX_CANDIDATES];
            Span<int> normalValue = stackalloc int[MAX_CANDIDATES];
            Span<int> triggerIndex = stackalloc int[MAX_CANDIDATES];
            Span<int> triggerValue = stackalloc int[MAX_CANDIDATES];
            Span<int> normalKeys = stackalloc int[MAX_LIST_KEYS];
            Span<byte> normalPass = stackalloc byte[MAX_LIST_KEYS];
            Span<int> triggerKeys = stackalloc int[MAX_LIST_KEYS];
            Span<byte> triggerPass = stackalloc byte[MAX_LIST_KEYS];
            var normal = new Group(normalIndex, normalValue, normalKeys, normalPass);
            var trigger = new Group(triggerIndex, triggerValue, triggerKeys, triggerPass);

            ReadOnlySpan<PlanAIGetData> rows = arrPlanAIGetData.AsReadOnlySpan();
            ReadOnlySpan<BlittableBool> checks = resulfChecks.AsReadOnlySpan();
            KeyRun range = slotRows[index];
            for (int j = range.start; j < range.end; j++)
            {
                ref readonly PlanAIGetData row = ref rows[j];
                if (row.typeCheckConditionCheck != c || row.keyMainUnit != u)
                    continue;
                bool pass = checks[j];
                if (c != TYPE_CONDITION_CHECK_END_PLAN && row.typePlanGet == TYPE_PLAN_GET_TRIGGER)
                    trigger.AddRow(row.indexPlanActionDataCheck, row.typeKH, row.indexListDkCheck, pass);
                else
                    normal.AddRow(row.indexPlanActionDataCheck, row.tileGetPlanNow, row.indexListDkCheck, pass);
            }

            int choice = -1;
            switch (c)
            {
                case TYPE_CONDITION_CHECK_END_PLAN:
                case TYPE_CONDITION_CHECK_END_ACTION:
                    normal.RemoveFailing();
                    choice = normal.count > 0 ? normal.index[0] : -1;
                    break;
                case TYPE_CONDITION_CHECK_GET_NEXT_ACTION:
                {
                    normal.RemoveFailing();
                    ReadOnlySpan<PlanAIGetDataKoCondition> free = FreeOf(index);
                    for (int k = 0; k < free.Length; k++)
                    {
                        if (free[k].keyMainUnit == u && free[k].typeCheckConditionCheck == c)
                            normal.Append(free[k].indexPlanActionDataCheck, 0);
                    }
                    for (int k = 0; k < normal.count; k++)
                    {
                        if (choice < 0 || normal.index[k] < choice)
                            choice = normal.index[k];
                    }
                    break;
                }
                default:
                    choice = ChoosePlan(ref normal, ref trigger, u, seed, index);
                    break;
            }
            resulfPlanGet[index] = choice;
        }

        private readonly int ChoosePlan(ref Group normal, ref Group trigger, int u, int seed, int index)
        {
            ReadOnlySpan<PlanAIGetDataKoCondition> free = FreeOf(index);
            trigger.RemoveFailing();
            for (int k = 0; k < free.Length; k++)
            {
                ref readonly PlanAIGetDataKoCondition f = ref free[k];
                if (f.keyMainUnit == u && f.typeCheckConditionCheck == TYPE_CONDITION_CHECK_GET_PLAN && f.typePlanGet == TYPE_PLAN_GET_TRIGGER)
                    trigger.Append(f.indexPlanActionDataCheck, f.typeKH);
            }
            if (trigger.count > 0)
            {
                int best = 9999;
                int pick = 0;
                for (int k = 0; k < trigger.count; k++)
                {
                    int value = GetValueTypeTrigger(trigger.value[k]);
                    if (value < best)
                    {
                        best = value;
                        pick = k;
                    }
                }
                resulfIsGetPlanTrigger[index] = true;
                return trigger.index[pick];
            }

            normal.RemoveFailing();
            int sum = 0;
            for (int k = 0; k < normal.count; k++)
                sum += normal.value[k];
            for (int k = 0; k < free.Length; k++)
            {
                ref readonly PlanAIGetDataKoCondition f = ref free[k];
                if (f.keyMainUnit == u && f.typeCheckConditionCheck == TYPE_CONDITION_CHECK_GET_PLAN && f.typePlanGet == TYPE_PLAN_GET_ATTACK_TARGET)
                {
                    normal.Append(f.indexPlanActionDataCheck, f.tileGetPlanNow);
                    sum += f.tileGetPlanNow;
                }
            }
            int r = WeightedDraw(seed, sum);
            int running = 0;
            for (int k = 0; k < normal.count; k++)
            {
                running += normal.value[k];
                if (running > r)
                    return normal.index[k];
            }
            return -1;
        }

        private readonly ReadOnlySpan<PlanAIGetDataKoCondition> FreeOf(int index)
        {
            KeyRun range = slotFree[index];
            return arrPlanAIKoCondition.AsReadOnlySpan()[range.start..range.end];
        }

        /// <summary>
        /// The draw of the weighted choice: the seed through one xorshift step, scaled to [0, sum) by the upper half
        /// of the 64-bit product (as a signed number, so a negative sum never matches).
        /// </summary>
        public static int WeightedDraw(int seed, int sum)
        {
            uint x = unchecked((uint)seed);
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            return unchecked((int)(uint)(((ulong)x * unchecked((ulong)(uint)sum)) >> 32));
        }

        /// <summary>Trigger priority of a plan kind: lower wins; every kind not listed is 99999.</summary>
        public static int GetValueTypeTrigger(int typeKH) => typeKH switch
        {
            TypeManager.KEHOACH_ALLY_MOVE_FINISH => 10,
            TypeManager.KEHOACH_APPEAR => 20,
            TypeManager.KEHOACH_DIE => 30,
            TypeManager.KEHOACH_DIE_EXPLOSION => 40,
            TypeManager.KEHOACH_HS => 50,
            TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT => 60,
            TypeManager.KEHOACH_BE_STUN => 70,
            TypeManager.KEHOACH_BE_HIT => 80,
            TypeManager.KEHOACH_EVADE_MELEE => 100,
            TypeManager.KEHOACH_SUMMON_NEAR => 110,
            TypeManager.KEHOACH_RELOAD => 150,
            TypeManager.KEHOACH_SIT => 160,
            TypeManager.KEHOACH_IMM_EXPLOSION => 170,
            TypeManager.KEHOACH_DROP_OIL => 180,
            TypeManager.KEHOACH_WAIT_TARGET => 190,
            TypeManager.KEHOACH_DUNG_CHO_FIRE => 200,
            TypeManager.KEHOACH_MOVE_TO => 210,
            TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK => 220,
            TypeManager.KEHOACH_BLINK_TARGET_BACK => 230,
            TypeManager.KEHOACH_CRIT_ATTACK_RANGE => 250,
            TypeManager.KEHOACH_CRIT_ATTACK => 260,
            _ => 99999,
        };
    }

    /// <summary>
    /// Candidates of one group (index with weight or kind) and their list keys with a pass flag: a list passes when
    /// all its rows pass, a candidate when any of its lists passes.
    /// </summary>
    [System.Runtime.CompilerServices.SkipLocalsInit]
    private ref struct Group
    {
        public readonly Span<int> index;
        public readonly Span<int> value;
        private readonly Span<int> keys;
        private readonly Span<byte> pass;
        public int count;
        private int keyCount;

        public Group(Span<int> index, Span<int> value, Span<int> keys, Span<byte> pass)
        {
            this.index = index;
            this.value = value;
            this.keys = keys;
            this.pass = pass;
            count = 0;
            keyCount = 0;
        }

        public void AddRow(int candidate, int candidateValue, int list, bool rowPass)
        {
            // rows of one candidate are contiguous, so only the last candidate can match
            if (count == 0 || index[count - 1] != candidate)
            {
                if (Contains(candidate) < 0)
                {
                    if (count == index.Length)
                        return; // past what the asset check lets through
                    index[count] = candidate;
                    value[count] = candidateValue;
                    count++;
                }
            }
            int key = list + 100 * (count - 1);
            for (int k = keyCount - 1; k >= 0; k--)
            {
                if (keys[k] == key)
                {
                    if (!rowPass)
                        pass[k] = 0;
                    return;
                }
            }
            if (keyCount == keys.Length)
                return;
            keys[keyCount] = key;
            pass[keyCount] = rowPass ? (byte)1 : (byte)0;
            keyCount++;
        }

        public void Append(int candidate, int candidateValue)
        {
            if (count == index.Length)
                return;
            index[count] = candidate;
            value[count] = candidateValue;
            count++;
        }

        /// <summary>Drops failing candidates from the last to the first, each replaced by the group's last.</summary>
        public void RemoveFailing()
        {
            int original = count;
            Span<byte> passes = stackalloc byte[MAX_CANDIDATES];
            for (int p = 0; p < original; p++)
                passes[p] = 0;
            for (int k = 0; k < keyCount; k++)
            {
                int p = keys[k] / 100;
                if (pass[k] != 0 && p < original)
                    passes[p] = 1;
            }
            for (int p = original - 1; p >= 0; p--)
            {
                if (passes[p] != 0)
                    continue;
                count--;
                index[p] = index[count];
                value[p] = value[count];
            }
        }

        private readonly int Contains(int candidate)
        {
            for (int k = 0; k < count; k++)
            {
                if (index[k] == candidate)
                    return k;
            }
            return -1;
        }
    }
}
