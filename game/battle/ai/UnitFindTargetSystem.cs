using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>
/// Decides and keeps the units' targets. Once per frame its job scores, for every search row, the enemies in the
/// row's box that its side faces and that no burning area cuts off; on the main thread it sets, clears and locks
/// targets and keeps the targets' looker counts.
/// </summary>
/// <remarks>
/// Results of the job: the key of the chosen target, -1 for none, -2 to keep the current target. Each execution
/// reads every row and area and writes only its own result, so serial and parallel runs agree.
/// </remarks>
public sealed partial class UnitFindTargetSystem : IDisposable
{
    private NativeList<int>? sortedKeys;
    private NativeList<BlittableBool>? rowInBattle;
    private NativeList<CandidateX>? candidates;

    /// <summary>Score every row against every row (no pruning by distance); tests compare both walks.</summary>
    public bool fullScan;

    /// <summary>The collision identity of a battle key (the battle core's lookup); looker counts live there.</summary>
    public Func<int, InfoMySelf?>? getInfoVatThe;

    /// <summary>
    /// The collision identity a look is taken back from: the registry's, else the unit's own while the unit is still
    /// registered by key (a target that has just died has left the registry of identities, and its lookers drop it
    /// afterwards in the same frame). Unset, the look goes back through <see cref="getInfoVatThe"/>.
    /// </summary>
    public Func<int, InfoMySelf?>? getLookIdentity;

    /// <summary>Adds (true) or removes (false) a unit's clear-target callback on its target: (unit key, target key, add).</summary>
    public Action<int, int, bool>? setClearTargetAction;

    /// <summary>Removes a locked unit's lock callback from its target: (unit key, target key).</summary>
    public Action<int, int>? actionRvLockTarget;

    /// <summary>A unit got a living target: (unit key, target key); the unit's plan controller records it.</summary>
    public Action<int, int>? targetRecorded;

    /// <summary>
    /// Runs the search over every row (rows handed out in batches) and returns when done. <paramref name="resulfTargets"/> is
    /// sized to the rows.
    /// </summary>
    public void UpdateFindTarget2(NativeList<int> listUnitInBattle, NativeList<InfoUnitFindTargetData> pArrInfoUnitFindTargetData,
        NativeList<InfoAreaInFindTargetData> pArrInfoAreaInFindTargetData, int typeModeInGame, int stageGamePlay, NativeList<int> resulfTargets)
        => UpdateFindTarget2(listUnitInBattle, pArrInfoUnitFindTargetData, pArrInfoAreaInFindTargetData, typeModeInGame, stageGamePlay, resulfTargets, JobRunner.Mode);

    /// <summary>As above, in the given mode.</summary>
    public void UpdateFindTarget2(NativeList<int> listUnitInBattle, NativeList<InfoUnitFindTargetData> pArrInfoUnitFindTargetData,
        NativeList<InfoAreaInFindTargetData> pArrInfoAreaInFindTargetData, int typeModeInGame, int stageGamePlay, NativeList<int> resulfTargets, JobMode mode)
    {
        int rows = pArrInfoUnitFindTargetData.Length;
        resulfTargets.Resize(rows);
        MarkRowsInBattle(listUnitInBattle, pArrInfoUnitFindTargetData);
        var job = new JobFindTarget
        {
            listUnitInBattle = listUnitInBattle,
            pArrInfoUnitFindTargetData = pArrInfoUnitFindTargetData,
            pArrInfoAreaInFindTargetData = pArrInfoAreaInFindTargetData,
            typeModeInGame = typeModeInGame,
            stageGamePlay = stageGamePlay,
            resulfTargets = resulfTargets,
            rowInBattle = rowInBattle!,
            lane = LaneConstants.FromConfig(),
            candidates = candidates!,
            teamStarts = teamStarts,
            maxHalfWidth = maxHalfWidth,
            fullScan = fullScan,
        };
        JobRunner.Run(ref job, rows, PlanJobBatch.Of(rows, PlanJobBatch.SEARCH_ROWS), mode);
    }

    /// <summary>
    /// PERF: whether each row's unit is in the battle, found once per frame by a sorted copy of the keys, so the job
    /// does not search the key list for every pair of rows; and the living units of the battle by team and x, one
    /// entry per unit, so a search walks only the teams it may target, outward from the searcher.
    /// </summary>
    private void MarkRowsInBattle(NativeList<int> listUnitInBattle, NativeList<InfoUnitFindTargetData> rows)
    {
        rowInBattle ??= new NativeList<BlittableBool>(64, Allocation.Persistent);
        candidates ??= new NativeList<CandidateX>(64, Allocation.Persistent);
        order ??= new NativeList<ulong>(64, Allocation.Persistent);
        ReadOnlySpan<int> battleKeys = listUnitInBattle.AsReadOnlySpan();
        ReadOnlySpan<InfoUnitFindTargetData> r = rows.AsReadOnlySpan();
        rowInBattle.Resize(r.Length);
        Span<BlittableBool> marks = rowInBattle.AsSpan();
        // battle keys count up from 1: a table by key answers "in the battle" and "first row of this key" at once
        int maxKey = 0;
        bool byTable = true;
        for (int i = 0; i < battleKeys.Length; i++)
        {
            int k = battleKeys[i];
            if (k < 1 || k > MAX_TABLE_KEY)
            {
                byTable = false;
                break;
            }
            if (k > maxKey)
                maxKey = k;
        }
        if (byTable && firstRowOfKey.Length <= maxKey)
            firstRowOfKey = new int[Math.Max(maxKey + 1, firstRowOfKey.Length * 2)];
        Span<int> sortedKeys = default;
        if (byTable)
        {
            for (int i = 0; i < battleKeys.Length; i++)
                firstRowOfKey[battleKeys[i]] = NO_ROW;
        }
        else
        {
            this.sortedKeys ??= new NativeList<int>(64, Allocation.Persistent);
            this.sortedKeys.CopyFrom(battleKeys);
            sortedKeys = this.sortedKeys.AsSpan();
            sortedKeys.Sort();
        }
        order.Clear();
        maxHalfWidth = 0f;
        for (int i = 0; i < r.Length; i++)
        {
            int key = r[i].keyDicMain;
            bool inBattle = byTable ? key >= 1 && key < firstRowOfKey.Length && firstRowOfKey[key] != 0 : sortedKeys.BinarySearch(key) >= 0;
            marks[i] = inBattle;
            if (!inBattle || r[i].isDie)
                continue;
            if (byTable)
            {
                // A unit's condition searches copy its own row: keep its first row only (the one a scan in row order
                // meets first, with the same score), unless a copy differs where a score reads it.
                int first = firstRowOfKey[key];
                if (first > 0 && SameAsTarget(in r[first - 1], in r[i]))
                    continue;
                if (first == NO_ROW)
                    firstRowOfKey[key] = i + 1;
            }
            order.Add(SortKey(TeamBucket(r[i].myRace), r[i].position.X, i));
            float half = r[i].width / 2f;
            if (half > maxHalfWidth)
                maxHalfWidth = half;
        }
        if (byTable)
        {
            for (int i = 0; i < battleKeys.Length; i++)
                firstRowOfKey[battleKeys[i]] = 0;
        }
        Span<ulong> sorted = order.AsSpan();
        sorted.Sort();
        candidates.Resize(sorted.Length);
        Span<CandidateX> c = candidates.AsSpan();
        for (int i = 0; i < sorted.Length; i++)
        {
            int row = (int)(sorted[i] & ROW_MASK);
            c[i] = new CandidateX { team = (int)(sorted[i] >> 61), x = r[row].position.X, key = r[row].keyDicMain, row = row };
        }
        teamStarts = default;
        int at = 0;
        for (int t = 0; t < TEAM_BUCKETS; t++)
        {
            teamStarts[t] = at;
            while (at < c.Length && c[at].team == t)
                at++;
        }
        teamStarts[TEAM_BUCKETS] = at;
    }

    private const int MAX_TABLE_KEY = 1 << 22;
    private const int NO_ROW = -1;
    private const ulong ROW_MASK = (1UL << 29) - 1;
    private int[] firstRowOfKey = Array.Empty<int>();
    private NativeList<ulong>? order;

    /// <summary>
    /// One number that orders units by team, then x (NaN first, -0 as 0, as a float comparison orders them), then row.
    /// </summary>
    private static ulong SortKey(int team, float x, int row)
    {
        uint bits;
        if (float.IsNaN(x))
        {
            bits = 0;
        }
        else
        {
            if (x == 0f)
                x = 0f;
            uint raw = BitConverter.SingleToUInt32Bits(x);
            bits = (raw & 0x8000_0000u) != 0 ? ~raw : raw | 0x8000_0000u;
        }
        return ((ulong)team << 61) | ((ulong)bits << 29) | ((ulong)row & ROW_MASK);
    }

    /// <summary>Whether two rows look the same to a searcher (everything a score reads of the target).</summary>
    private static bool SameAsTarget(in InfoUnitFindTargetData a, in InfoUnitFindTargetData b)
        => a.position == b.position && a.width == b.width && a.zVatThe == b.zVatThe && a.myRace == b.myRace;

    /// <summary>Team codes 1 to 6 have a list of their own; any other code shares list 0.</summary>
    public static int TeamBucket(int race) => race >= 1 && race < TEAM_BUCKETS ? race : 0;

    private const int TEAM_BUCKETS = 7;

    private float maxHalfWidth;
    private TeamStarts teamStarts;

    /// <summary>Where each team's units start in the sorted candidates (and where the last ends).</summary>
    [System.Runtime.CompilerServices.InlineArray(TEAM_BUCKETS + 1)]
    public struct TeamStarts
    {
        private int start;
    }

    /// <summary>A living unit of the battle by team and x on the lane, for the walk outward from a searching unit.</summary>
    public struct CandidateX : IComparable<CandidateX>
    {
        public int team;
        public float x;
        public int key;
        public int row;

        public readonly int CompareTo(CandidateX other)
        {
            if (team != other.team)
                return team.CompareTo(other.team);
            int c = x.CompareTo(other.x);
            if (c != 0)
                return c;
            return key != other.key ? key.CompareTo(other.key) : row.CompareTo(other.row);
        }
    }

    /// <summary>Frees the scratch lists of the search.</summary>
    public void Dispose()
    {
        sortedKeys?.Dispose();
        rowInBattle?.Dispose();
        candidates?.Dispose();
        order?.Dispose();
        order = null;
        sortedKeys = null;
        rowInBattle = null;
        candidates = null;
    }

    // ---- the target service (main thread)

    /// <summary>Sets the unit's target key (-1 clears it); the last argument is not used.</summary>
    public void SetTarget(ref BaseUnitData baseUnitData, ref InfoUnitData infoUnit, int keyDicMainTarget, bool fixControlAI)
        => SetInfoTarget(ref baseUnitData, ref infoUnit, keyDicMainTarget, fixControlAI);

    /// <summary>
    /// Leaves the old target (its clear-target callback and the unit's look go), then takes the new one: -1 clears
    /// the target and sets the state to 0; any other key sets it and the state to 1 and counts the unit as a looker.
    /// </summary>
    public void SetInfoTarget(ref BaseUnitData baseUnitData, ref InfoUnitData infoUnit, int keyDicMainTarget, bool fixControlAI)
    {
        _ = fixControlAI;
        bool isMelee = infoUnit.basedata.rangeAttack <= 0f;
        if (baseUnitData.keyDicMainTarget > 0)
        {
            setClearTargetAction?.Invoke(baseUnitData.keyDicMain, baseUnitData.keyDicMainTarget, false);
            RemoveLookTarget(in baseUnitData, isMelee);
        }
        if (keyDicMainTarget == -1)
        {
            baseUnitData.keyDicMainTarget = -1;
            baseUnitData.state = 0;
            return;
        }
        baseUnitData.keyDicMainTarget = keyDicMainTarget;
        baseUnitData.state = 1;
        AddLookTarget(in baseUnitData, isMelee);
        if (keyDicMainTarget > 0)
        {
            setClearTargetAction?.Invoke(baseUnitData.keyDicMain, keyDicMainTarget, true);
            if (getInfoVatThe?.Invoke(keyDicMainTarget) != null)
                targetRecorded?.Invoke(baseUnitData.keyDicMain, keyDicMainTarget);
        }
    }

    /// <summary>Locks the unit onto a target: an earlier lock is undone first, then the target is set and locked.</summary>
    public void LockTarget(ref BaseUnitData baseUnitData, ref InfoUnitData infoUnit, int keyDicMainTarget)
    {
        if (baseUnitData.isLockTarget)
        {
            if (baseUnitData.keyDicMainTarget > 0)
                actionRvLockTarget?.Invoke(baseUnitData.keyDicMain, baseUnitData.keyDicMainTarget);
            baseUnitData.isLockTarget = false;
        }
        SetInfoTarget(ref baseUnitData, ref infoUnit, keyDicMainTarget, false);
        baseUnitData.isLockTarget = true;
    }

    /// <summary>Counts the unit as a looker of its target (once per key).</summary>
    public void AddLookTarget(in BaseUnitData baseUnitData, bool isMelee)
        => getInfoVatThe?.Invoke(baseUnitData.keyDicMainTarget)?.AddIndexLook(isMelee, baseUnitData.keyDicMain);

    /// <summary>Stops counting the unit as a looker of its target.</summary>
    public void RemoveLookTarget(in BaseUnitData baseUnitData, bool isMelee)
        => (getLookIdentity ?? getInfoVatThe)?.Invoke(baseUnitData.keyDicMainTarget)?.RemoveIndexLook(isMelee, baseUnitData.keyDicMain);

    /// <summary>Forgets every unit that looks at <paramref name="identity"/> (its unit goes back to its pool).</summary>
    public static void ClearLookers(InfoMySelf identity)
    {
        identity.baseUnitsMeleeLook.Clear();
        identity.baseUnitsRangeLook.Clear();
        identity.indexMeleeLook = 0;
        identity.indexRangeLook = 0;
    }

    /// <summary>Direction code of a team: zombies, their barrier and the enemy side look left, allies right, others both ways.</summary>
    public static int GetTypeHuongFindTarget(int indexTag) => indexTag switch
    {
        TypeManager.TAG_INDEX_ENEMY => Config.DIRECTION_LEFT,
        TypeManager.TAG_INDEX_ALLY => Config.DIRECTION_RIGHT,
        TypeManager.TAG_INDEX_ZOMBIE => Config.DIRECTION_LEFT,
        TypeManager.TAG_INDEX_BARRIER_ZOMBIE => Config.DIRECTION_LEFT,
        TypeManager.TAG_INDEX_BARRIER_ALLY => Config.DIRECTION_RIGHT,
        _ => Config.DIRECTION_ALL,
    };

    /// <summary>Whether two team codes are on one side (they never target each other).</summary>
    public static bool IsFriendlyPair(int a, int b)
    {
        if (a == b)
            return true;
        int lo = Math.Min(a, b);
        int hi = Math.Max(a, b);
        return (lo == TypeManager.TAG_INDEX_ALLY && hi == TypeManager.TAG_INDEX_BARRIER_ALLY)
            || (lo == TypeManager.TAG_INDEX_ZOMBIE && hi == TypeManager.TAG_INDEX_BARRIER_ZOMBIE)
            || (lo == TypeManager.TAG_INDEX_ENEMY && hi == TypeManager.TAG_INDEX_BARRIER_ENEMY);
    }

    /// <summary>The lane tuning the search reads, copied on the main thread before the job starts.</summary>
    public struct LaneConstants
    {
        public float xMinFindTarget;
        public float xMaxFindTarget;
        public float xMinOutMap;
        public float xMaxOutMap;
        public float kcAllyWaitFire;
        public int idFirefighter;
        public int idSapper;
        public int idChopper;
        public int idBear;
        public int idTaunt;
        public int idBox;
        public int idRunningMan;

        public static LaneConstants FromConfig() => new()
        {
            xMinFindTarget = Config.xMinFindTarget,
            xMaxFindTarget = Config.xMaxFindTarget,
            xMinOutMap = Config.xMinOutMap,
            xMaxOutMap = Config.xMaxOutMap,
            kcAllyWaitFire = Config.kcAllyWaitFire,
            idFirefighter = Config.ID_CB_UNIT_FIREFIGHTER,
            idSapper = Config.ID_CB_UNIT_SAPPER,
            idChopper = Config.ID_CB_UNIT_CHOPPER,
            idBear = Config.ID_CB_UNIT_BEAR,
            idTaunt = Config.ID_CB_UNIT_TAUNT,
            idBox = Config.ID_CB_UNIT_BOX,
            idRunningMan = Config.ID_CB_UNIT_RUNNINGMAN,
        };

        /// <summary>Units that walk through fire waits: they never hold back from a target behind a fire.</summary>
        public readonly bool IgnoresFire(int idUnit)
            => idUnit == idFirefighter || idUnit == idSapper || idUnit == idChopper || idUnit == idBear
            || idUnit == idTaunt || idUnit == idBox || idUnit == idRunningMan;
    }

    /// <summary>One search row per execution: the best-scoring enemy in the row's box, -1 for none, -2 to keep the target.</summary>
    public struct JobFindTarget : IJobParallel
    {
        public const int TYPE_FIND_TARGET_NORMAL = 1;
        public const int TYPE_FIND_TARGET_CONDITION = 2;

        public NativeList<int> listUnitInBattle;
        public NativeList<InfoUnitFindTargetData> pArrInfoUnitFindTargetData;
        public NativeList<InfoAreaInFindTargetData> pArrInfoAreaInFindTargetData;
        public int typeModeInGame;
        public int stageGamePlay;
        public NativeList<int> resulfTargets;

        /// <summary>Per row: its unit is in <see cref="listUnitInBattle"/>.</summary>
        public NativeList<BlittableBool> rowInBattle;
        public LaneConstants lane;

        /// <summary>The living units of the battle by team, then x, one entry per unit; where each team starts; the widest half width among them.</summary>
        public NativeList<CandidateX> candidates;
        public TeamStarts teamStarts;
        public float maxHalfWidth;
        public bool fullScan;

        public void Execute(int index)
        {
            ReadOnlySpan<InfoUnitFindTargetData> rows = pArrInfoUnitFindTargetData.AsReadOnlySpan();
            ref readonly InfoUnitFindTargetData r = ref rows[index];
            if (r.typeFindTarget == TYPE_FIND_TARGET_NORMAL)
            {
                if ((r.keyDicTarget != -1 || r.isDie) && !r.triggerFindTarget)
                {
                    resulfTargets[index] = -2;
                    return;
                }
                if (r.isLockTarget)
                {
                    resulfTargets[index] = -1;
                    return;
                }
            }
            int d = GetTypeHuongFindTarget(r.indexTag);
            ReadOnlySpan<BlittableBool> inBattle = rowInBattle.AsReadOnlySpan();
            ReadOnlySpan<InfoAreaInFindTargetData> areas = pArrInfoAreaInFindTargetData.AsReadOnlySpan();
            float dxBox = r.maxXFind - r.minXFind;
            float dyBox = r.maxYFind - r.minYFind;
            if (fullScan || !float.IsFinite(r.position.X) || !(dxBox > 0f) || !(dyBox > 0f) || !float.IsFinite(dxBox) || !float.IsFinite(dyBox))
            {
                float best = -1f;
                int result = -1;
                for (int q = 0; q < rows.Length; q++)
                {
                    if (q == index)
                        continue;
                    float score = Score(in r, in rows[q], inBattle[q], d, areas);
                    if (score > best)
                    {
                        best = score;
                        result = rows[q].keyDicMain;
                    }
                }
                resulfTargets[index] = result;
                return;
            }
            resulfTargets[index] = WalkOutward(index, in r, d, rows, inBattle, areas);
        }

        /// <summary>
        /// PERF: the same answer as scoring every row, found by walking the living units of each team the searcher may
        /// target outward from the searcher along x, and stopping once no unit further out could score above the best
        /// so far: the x part of a score only falls with distance and the depth part is at most 10. Equal scores go to
        /// the lowest row, as in the scan in row order.
        /// </summary>
        private readonly int WalkOutward(int index, in InfoUnitFindTargetData r, int d, ReadOnlySpan<InfoUnitFindTargetData> rows,
            ReadOnlySpan<BlittableBool> inBattle, ReadOnlySpan<InfoAreaInFindTargetData> areas)
        {
            if (d != Config.DIRECTION_ALL && d != Config.DIRECTION_LEFT && d != Config.DIRECTION_RIGHT)
                return -1;
            ReadOnlySpan<CandidateX> all = candidates.AsReadOnlySpan();
            float best = -1f;
            int bestRow = int.MaxValue;
            for (int t = 0; t < TEAM_BUCKETS; t++)
            {
                // a team the searcher never targets scores -1 throughout; list 0 mixes codes and is always walked
                if (t != 0 && (t == r.myRace || IsFriendlyPair(r.myRace, t)))
                    continue;
                int start = teamStarts[t];
                int end = teamStarts[t + 1];
                if (end > start)
                    WalkTeam(index, in r, d, all[start..end], rows, inBattle, areas, ref best, ref bestRow);
            }
            return bestRow == int.MaxValue ? -1 : rows[bestRow].keyDicMain;
        }

        private readonly void WalkTeam(int index, in InfoUnitFindTargetData r, int d, ReadOnlySpan<CandidateX> sorted, ReadOnlySpan<InfoUnitFindTargetData> rows,
            ReadOnlySpan<BlittableBool> inBattle, ReadOnlySpan<InfoAreaInFindTargetData> areas, ref float best, ref int bestRow)
        {
            float x = r.position.X;
            // first candidate at or right of x; the left walk starts just below it
            int lo = 0;
            int hi = sorted.Length;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (sorted[mid].x < x)
                    lo = mid + 1;
                else
                    hi = mid;
            }
            int upper = lo;
            while (upper < sorted.Length && sorted[upper].x == x)
                upper++;
            // right-looking units take x at or right of their own, left-looking ones at or left of it, others both
            int right = d == Config.DIRECTION_LEFT ? sorted.Length : lo;
            int left = d == Config.DIRECTION_RIGHT ? -1 : d == Config.DIRECTION_LEFT ? upper - 1 : lo - 1;
            while (true)
            {
                bool takeRight;
                if (right < sorted.Length && left >= 0)
                    takeRight = sorted[right].x - x <= x - sorted[left].x;
                else if (right < sorted.Length)
                    takeRight = true;
                else if (left >= 0)
                    takeRight = false;
                else
                    break;
                int k = takeRight ? right++ : left--;
                float dist = MathF.Abs(sorted[k].x - x);
                float minGx = MathF.Max(0f, dist - maxHalfWidth);
                if (minGx > r.maxXFind || Bound(in r, minGx) < best)
                    break; // every unit further out on either side is at least as far
                int q = sorted[k].row;
                if (q == index)
                    continue;
                float score = Score(in r, in rows[q], inBattle[q], d, areas);
                if (score > best || (score == best && score > -1f && q < bestRow))
                {
                    best = score;
                    bestRow = q;
                }
            }
        }

        /// <summary>The highest score a unit at x gap <paramref name="minGx"/> or more could reach.</summary>
        private static float Bound(in InfoUnitFindTargetData r, float minGx)
        {
            float atMin = (1f - r.minXFind / (r.maxXFind - r.minXFind)) * 10f;
            float sx = minGx >= r.minXFind ? (1f - minGx / (r.maxXFind - r.minXFind)) * 10f : MathF.Max(0f, atMin);
            return sx + 10f;
        }

        private readonly float Score(in InfoUnitFindTargetData r, in InfoUnitFindTargetData q, bool qInBattle, int d, ReadOnlySpan<InfoAreaInFindTargetData> areas)
        {
            if (!qInBattle || q.myRace == r.myRace || q.isDie || IsFriendlyPair(r.myRace, q.myRace))
                return -1f;
            if (!CheckHuongTarget(d, in r, in q))
                return -1f;
            if (CheckAllFireAreaBreakTarget(in r, in q, areas))
                return -1f;
            float gy = MathF.Max(0f, MathF.Abs(q.position.Y - r.position.Y) - q.zVatThe / 2f - (r.isBaseNormal ? r.zVatThe / 2f : 0f));
            if (gy < r.minYFind || gy > r.maxYFind)
                return -1f;
            float gx = MathF.Max(0f, MathF.Abs(q.position.X - r.position.X) - q.width / 2f);
            if (gx > r.maxXFind)
                return -1f;
            float sx = gx >= r.minXFind ? (1f - gx / (r.maxXFind - r.minXFind)) * 10f : 0f;
            return sx + (1f - gy / (0.6f * (r.maxYFind - r.minYFind))) * 10f;
        }

        /// <summary>The direction test: a right-looking unit takes targets at or right of it up to the right bound, a left-looking one the mirror.</summary>
        public readonly bool CheckHuongTarget(int typeHuongTarget, in InfoUnitFindTargetData myInfo, in InfoUnitFindTargetData targetInfo)
        {
            bool wide = typeModeInGame == Config.TYPE_MODE_BOSS || stageGamePlay == Config.STAGE_GAMEPLAY_FINISH;
            switch (typeHuongTarget)
            {
                case Config.DIRECTION_ALL:
                    return true;
                case Config.DIRECTION_RIGHT:
                    if (targetInfo.position.X < myInfo.position.X)
                        return false;
                    return targetInfo.position.X - targetInfo.width / 2f <= (wide ? lane.xMaxOutMap : lane.xMaxFindTarget);
                case Config.DIRECTION_LEFT:
                    if (targetInfo.position.X > myInfo.position.X)
                        return false;
                    if (!wide && !targetInfo.isBaseNormal && OutOfSightRight(in myInfo, lane.xMaxFindTarget))
                        return false;
                    return targetInfo.position.X + targetInfo.width / 2f >= (wide ? lane.xMinOutMap : lane.xMinFindTarget);
                default:
                    return false;
            }
        }

        /// <summary>
        /// A unit standing beyond the right bound of the search (behind the zombies' barricade) is out of the other
        /// side's sight: it may head for a barrier but takes no unit as its target, or a ranged zombie would stand
        /// there and shoot heroes that can never reach it. It joins the fight once it walks into the lane.
        /// </summary>
        public static bool OutOfSightRight(in InfoUnitFindTargetData me, float xMaxFindTarget) => me.position.X - me.width / 2f > xMaxFindTarget;

        /// <summary>Whether a burning area lies between an ally that waits before fires and the target, and the ally cannot reach over it.</summary>
        public readonly bool CheckAllFireAreaBreakTarget(in InfoUnitFindTargetData u, in InfoUnitFindTargetData t, ReadOnlySpan<InfoAreaInFindTargetData> areas)
        {
            if (!u.isActiveAIFire || u.myRace != TypeManager.TAG_INDEX_ALLY || lane.IgnoresFire(u.idUnit) || u.isTriggerSurfaceFire)
                return false;
            bool tIsLeft = t.position.X <= u.position.X;
            float leftX = tIsLeft ? t.position.X : u.position.X;
            float leftZ = tIsLeft ? t.zVatThe : u.zVatThe;
            float rightX = tIsLeft ? u.position.X : t.position.X;
            float rightZ = tIsLeft ? u.zVatThe : t.zVatThe;
            bool cut = false;
            for (int i = 0; i < areas.Length; i++)
            {
                ref readonly InfoAreaInFindTargetData a = ref areas[i];
                if (a.id != TypeManager.ID_AREA_SURFACE_FIRE || a.damAttack < 1)
                    continue;
                float top = a.yCenterArea + a.boxSize.Y / 2f;
                float bottom = a.yCenterArea - a.boxSize.Y / 2f;
                float leftEdge = a.xCenterArea - a.boxSize.X / 2f;
                float rightEdge = a.xCenterArea + a.boxSize.X / 2f;
                if ((t.position.Y > top && u.position.Y - u.zVatThe / 2f > top) || (t.position.Y < bottom && u.position.Y + u.zVatThe / 2f < bottom))
                    continue;
                if (rightX + rightZ / 2f < leftEdge - lane.kcAllyWaitFire || rightEdge < leftX - leftZ / 2f)
                    continue;
                bool uIn = u.position.Y - u.zVatThe / 2f <= top && u.position.Y + u.zVatThe / 2f >= bottom;
                bool tIn = t.position.Y - t.zVatThe / 2f <= top && t.position.Y + t.zVatThe / 2f >= bottom;
                if (uIn && tIn)
                    continue;
                if (u.rangeAttack <= 0f)
                    cut = true;
            }
            return cut;
        }
    }
}
