/*
 * Evaluates a batch of AI conditions in parallel, where index i of each list belongs to the same
 * condition. CheckCondition packs the lists and a snapshot of the map bounds into a job and runs
 * it once per input row. Execute fails a row without a unit key and sends the others to
 * CheckDKActionAll, which picks the test by condition kind. The answer goes to resulfChecks; a
 * target switch or a skill end also leaves a trigger record, so the job changes no unit itself and
 * the requested effect is left to whoever reads the results.
 */
using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>
/// The condition check: every AI condition gathered by the planning pass (or a skill's immediate check) evaluated
/// in one job, one execution per condition row, each writing its pass and, for a few kinds, a side effect at its
/// own index.
/// </summary>
public sealed partial class ConditionCheckSystem
{
    /// <summary>Checks every row (rows handed out in batches) and returns when done.</summary>
    public void CheckCondition(NativeList<int> arrRdStruct, NativeList<ConditionInputData> arrConditionInputData, NativeList<ConditionAction> arrConditionAction,
        NativeList<ConditionActionData> arrConditionActionData, NativeList<BlittableBool> resulfChecks, NativeList<BlittableBool> resulfHasTriggerData,
        NativeList<ConditionActionTriggerData> resulfTriggerData)
        => CheckCondition(arrRdStruct, arrConditionInputData, arrConditionAction, arrConditionActionData, resulfChecks, resulfHasTriggerData, resulfTriggerData,
            JobRunner.Mode);

    /// <summary>As above, in the given mode.</summary>
    public void CheckCondition(NativeList<int> arrRdStruct, NativeList<ConditionInputData> arrConditionInputData, NativeList<ConditionAction> arrConditionAction,
        NativeList<ConditionActionData> arrConditionActionData, NativeList<BlittableBool> resulfChecks, NativeList<BlittableBool> resulfHasTriggerData,
        NativeList<ConditionActionTriggerData> resulfTriggerData, JobMode mode)
    {
        // The bounds are read here, before the run starts, so that the rows of one run are
        // compared with the same values.
        var job = new JobCheckCondition
        {
            arrRdStruct = arrRdStruct,
            arrConditionInputData = arrConditionInputData,
            arrConditionAction = arrConditionAction,
            arrConditionActionData = arrConditionActionData,
            resulfChecks = resulfChecks,
            resulfHasTriggerData = resulfHasTriggerData,
            resulfTriggerData = resulfTriggerData,
            bounds = MapBounds.FromConfig(),
        };
        // The input list alone sets the number of executions; the other lists are indexed with the
        // same number and must reach at least that length.
        JobRunner.Run(ref job, arrConditionInputData.Length, PlanJobBatch.Of(arrConditionInputData.Length, PlanJobBatch.CONDITION_ROWS), mode);
    }

    /// <summary>The lane's out-of-map bounds, read on the main thread before the job starts.</summary>
    public struct MapBounds
    {
        /// <summary>
        /// The out-of-map test compares strictly, so a unit standing exactly on one of these four
        /// values still counts as inside.
        /// </summary>
        public float xOutStart;
        public float xOutEnd;
        public float yOutStart;
        public float yOutEnd;

        /// <summary>
        /// Copying the static settings into a plain struct keeps the job from reading Config while
        /// it runs.
        /// </summary>
        public static MapBounds FromConfig() => new()
        {
            xOutStart = Config.xOutStart,
            xOutEnd = Config.xOutEnd,
            yOutStart = Config.yOutStart,
            yOutEnd = Config.yOutEnd,
        };
    }

    /// <summary>One condition row per execution; it reads its own row and writes only its own index.</summary>
    public struct JobCheckCondition : IJobParallel
    {
        /// <summary>
        /// One seed per row, read only by the chance kind; a row of another kind ignores its entry.
        /// </summary>
        public NativeList<int> arrRdStruct;
        public NativeList<ConditionInputData> arrConditionInputData;
        public NativeList<ConditionAction> arrConditionAction;
        public NativeList<ConditionActionData> arrConditionActionData;
        /// <summary>
        /// Written for each row, pass or fail, so old contents do not matter.
        /// </summary>
        public NativeList<BlittableBool> resulfChecks;
        /// <summary>
        /// The job only ever writes true here. Entries must be false before the run, or a trigger
        /// left from an earlier one would be taken for new.
        /// </summary>
        public NativeList<BlittableBool> resulfHasTriggerData;
        /// <summary>
        /// An entry has meaning only where resulfHasTriggerData is true at the same index;
        /// otherwise it is left untouched.
        /// </summary>
        public NativeList<ConditionActionTriggerData> resulfTriggerData;
        public MapBounds bounds;

        public void Execute(int index)
        {
            // Taken by reference so that the row is not copied for each check.
            ref readonly ConditionInputData row = ref arrConditionInputData[index];
            // A key of -1 marks a row without a unit. It fails at once, and the short circuit
            // means its condition is not evaluated and no trigger is written.
            resulfChecks[index] = row.keyDicMain != -1 && CheckDKActionAll(in row, in arrConditionAction[index], index);
        }

        /// <summary>The test of the row's condition kind; writes the side effect of a passing target switch or skill end.</summary>
        public readonly bool CheckDKActionAll(in ConditionInputData row, in ConditionAction dk, int index)
        {
            // t is the unit's present target and f the key a search has already put in the row;
            // for both, a value below 1 means nobody.
            int t = row.keyDicMainTarget;
            int f = row.findKeyTarget;
            // The distance tests below ask for this first, because the target's position and size
            // say nothing when there is no target.
            bool hasTarget = !CheckKeyTargetFall(t);
            float dx = row.targetPosition.X - row.myPosition.X;
            float dy = row.targetPosition.Y - row.myPosition.Y;
            switch (dk.typeDk)
            {
                case TypeManager.DKACTION_NONE:
                    return true;
                // Measured centre to centre, ignoring the target's width. Exactly kcAction counts
                // as in, and the matching out test is strict, so with a target just one of the two
                // passes and without one neither does.
                case TypeManager.DKACTION_KC_TARGET_IN:
                    return hasTarget && Distance(dx, dy) <= dk.kcAction;
                case TypeManager.DKACTION_KC_TARGET_OUT:
                    return hasTarget && Distance(dx, dy) > dk.kcAction;
                // indexAction serves as a percentage here: 30 passes for draws 0 to 29, 0 never
                // passes and 100 always does.
                case TypeManager.DKACTION_XAC_SUAT:
                    return Chance(arrRdStruct[index]) < dk.indexAction;
                // Both timers compare alike; the random kind differs only in that SetupRandomDK
                // has drawn its timeEnd beforehand.
                case TypeManager.DKACTION_COUNT_TIME:
                case TypeManager.DKACTION_COUNT_TIME_RANDOM:
                    return row.countTime >= dk.timeEnd;
                // Measured to the target's near side edge: dx -5 with width 2 gives 4. Inside the
                // target the gap is not 0: dx 0.5 with width 2 gives 0.5.
                case TypeManager.DKACTION_KC_TARGET_IN_X:
                    return hasTarget && EdgeGapX(dx, row.widthTarget) <= dk.kcAction;
                case TypeManager.DKACTION_KC_TARGET_IN_Y:
                    return hasTarget && MathF.Abs(dy) <= dk.kcAction;
                case TypeManager.DKACTION_KC_TARGET_OUT_X:
                    return hasTarget && EdgeGapX(dx, row.widthTarget) > dk.kcAction;
                case TypeManager.DKACTION_KC_TARGET_OUT_Y:
                    return hasTarget && MathF.Abs(dy) > dk.kcAction;
                // No range is measured for these kinds; the row's search result decides. With
                // present target 4, a found key 9 passes and requests the switch, while 4 or 0
                // fails and requests nothing.
                case TypeManager.DKACTION_OTHER_TARGET_IN:
                case TypeManager.DKACTION_SWITCH_TARGET_IN:
                case TypeManager.DKACTION_SWITCH_TARGET_IN_X:
                case TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_XY:
                case TypeManager.DKACTION_SWITCH_TARGET_END_KH_IN_X:
                case TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_XY:
                case TypeManager.DKACTION_SWITCH_TARGET_RANGER_IN_RANGE_X:
                    return hasTarget && f >= 1 && f != t && Switch(index, f, false);
                // Same rule as the group above, but the trigger also carries offActiveAIFire when
                // the running plan is KEHOACH_DUNG_CHO_FIRE.
                case TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_X:
                    return hasTarget && f >= 1 && f != t && Switch(index, f, row.typeKHActive == TypeManager.KEHOACH_DUNG_CHO_FIRE);
                // Both ends of the range count as in. Target at 10, unit at 4 and width 2 give a
                // gap of 5, which passes for a range of 1 to 6.
                case TypeManager.DKACTION_RANGE_ATTACK_IN_X:
                {
                    float kx = GetKCForRangeAttackX(row.targetPosition.X, row.myPosition.X, row.widthTarget);
                    return hasTarget && row.minRangeAttackX <= kx && kx <= row.maxRangeAttackX;
                }
                case TypeManager.DKACTION_RANGE_ATTACK_OUT_X:
                {
                    float kx = GetKCForRangeAttackX(row.targetPosition.X, row.myPosition.X, row.widthTarget);
                    return hasTarget && (kx < row.minRangeAttackX || kx > row.maxRangeAttackX);
                }
                // The depth gap keeps its sign, so a range that reaches below the unit needs a
                // negative minRangeAttackY.
                case TypeManager.DKACTION_RANGE_ATTACK_IN_Y:
                {
                    float ky = GetKCForRangeAttackY(row.targetPosition.Y, row.myPosition.Y, row.zVatTheTarget);
                    return hasTarget && row.minRangeAttackY <= ky && ky <= row.maxRangeAttackY;
                }
                case TypeManager.DKACTION_RANGE_ATTACK_OUT_Y:
                {
                    float ky = GetKCForRangeAttackY(row.targetPosition.Y, row.myPosition.Y, row.zVatTheTarget);
                    return hasTarget && (ky < row.minRangeAttackY || ky > row.maxRangeAttackY);
                }
                case TypeManager.DKACTION_TARGET_NULL:
                    return !hasTarget;
                case TypeManager.DKACTION_ACTIVE_IDLE:
                    return row.activeDKActionIdleActive;
                case TypeManager.DKACTION_FIRST_UNIT_PLAYER:
                case TypeManager.DKACTION_HAVE_TARGET_CAN_ATTACK:
                    return row.isFirstSpawmUnitPlayer;
                // Unlike the switch kinds above, this needs no present target and also passes when
                // the found key equals it; the trigger is written either way.
                case TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY:
                case TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY_IDATTACK:
                    return f >= 1 && Switch(index, f, false);
                case TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY:
                case TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY_IDATTACK:
                    return f < 1;
                case TypeManager.DKACTION_TARGET_IS_BARRIER:
                    return hasTarget && row.isTargetBaseNormal;
                // The exact opposite of the barrier test before it, so having no target passes
                // too.
                case TypeManager.DKACTION_TARGET_IS_NOT_BARRIER:
                    return !hasTarget || !row.isTargetBaseNormal;
                case TypeManager.DKACTION_END_ACTIVE_SKILL:
                    if (!row.activeDKActionEndSkillActive)
                        return false;
                    // Written only on a pass: the trigger asks for the unit's skill-end flag to be
                    // lowered, and a failed check must not request that.
                    resulfHasTriggerData[index] = true;
                    resulfTriggerData[index] = new ConditionActionTriggerData { endSkillActiveFalse = true };
                    return true;
                case TypeManager.DKACTION_COUNT_USE_SKILL:
                    return CountUseSkill(row.skillCountUseSkill, dk.indexMin, dk.indexMax);
                case TypeManager.DKACTION_TYPE_ATTACK:
                    return dk.indexAction == arrConditionActionData[index].typeAttackNow;
                case TypeManager.DKACTION_NOT_STUN:
                    return !row.isActiveStun;
                // Leaving the map on a single side is enough.
                case TypeManager.DKACTION_OUT_MAP:
                    return row.myPosition.X < bounds.xOutStart || row.myPosition.X > bounds.xOutEnd
                        || row.myPosition.Y < bounds.yOutStart || row.myPosition.Y > bounds.yOutEnd;
                case TypeManager.DKACTION_RAGE_OUT:
                    return row.countRage >= dk.indexAction;
                case TypeManager.DKACTION_TARGET_NOT_NULL:
                    return hasTarget;
                case TypeManager.DKACTION_CD_ATTACK_SPEED_DONE:
                    return !row.isCdTimeWaitAttack;
                case TypeManager.DKACTION_CD_ATTACK_SPEED_NOT_DONE:
                    return row.isCdTimeWaitAttack;
                case TypeManager.DKACTION_IS_JUST_ACTIVE_ATTACK_IN_ANIM:
                    return row.isJustAtiveAttackInAnim;
                case TypeManager.DKACTION_IS_WILL_CRIT_ATTACK:
                    return row.isWillCritAttack;
                case TypeManager.DKACTION_NOT_IS_WILL_CRIT_ATTACK:
                    return !row.isWillCritAttack;
                case TypeManager.DKACTION_COMPLETE_MOVE_TO:
                    return row.isCompleteMoveTo;
                // The limit comes from the unit's row, not from the condition, so the condition's
                // kcAction plays no part.
                case TypeManager.DKACTION_IN_MAX_RANGE_ATTACK:
                    return hasTarget && EdgeGapX(dx, row.widthTarget) <= row.maxRangeInfoUnit;
                default:
                    // 5, 6, 24, 33, 41 and unknown kinds never pass; the data is authored for that
                    return false;
            }
        }

        /// <summary>The attack gap along x: 0 within the target's width, else the distance beyond its half width.</summary>
        public static float GetKCForRangeAttackX(float xTarget, float xMySefl, float widthTarget)
            => MathF.Max(0f, MathF.Abs(xTarget - xMySefl) - widthTarget / 2f);

        /// <summary>The signed depth gap: 0 within half the target's depth, negative when the target lies below.</summary>
        public static float GetKCForRangeAttackY(float yTarget, float yMySefl, float zVatTheTarget)
        {
            // With depth 2 and the unit at 1, a target at 5 gives 4 - 1 = 3 and a target at -3
            // gives -4 + 1 = -3.
            float dy = yTarget - yMySefl;
            float half = zVatTheTarget / 2f;
            if (MathF.Abs(dy) <= half)
                return 0f;
            // Taking off half the depth towards zero makes the gap grow from 0 without a jump at
            // the edge.
            return dy > 0f ? dy - half : dy + half;
        }

        /// <summary>No target: a key below 1.</summary>
        public static bool CheckKeyTargetFall(int keyDicMainTarget) => keyDicMainTarget < 1;

        /// <summary>The distance to the target's nearer side edge (inside its width, to the near edge).</summary>
        public static float EdgeGapX(float dx, float widthTarget) => MathF.Abs(dx + widthTarget * (dx <= 0f ? 0.5f : -0.5f));

        /// <summary>A percent draw 0..99 from the row's seed: one xorshift step scaled by the upper half of the product.</summary>
        public static int Chance(int seed)
        {
            // The unchecked cast keeps the bit pattern, so negative seeds work. A seed of 0 stays
            // 0 through the shifts and draws 0.
            uint x = unchecked((uint)seed);
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            // The product needs 64 bits. As x is below 2^32, the result stays below 100: x = 2^31
            // gives 50.
            return (int)(((ulong)x * 100UL) >> 32);
        }

        private static float Distance(float dx, float dy) => MathF.Sqrt(dx * dx + dy * dy);

        private static bool CountUseSkill(int n, int min, int max)
        {
            // Equal bounds ask for an exact count: 2 and 2 pass only at 2.
            if (min == max)
                return n == min;
            // A negative minimum means no lower bound, and the maximum is excluded: -1 and 3 pass
            // for 0, 1 and 2.
            if (min <= -1)
                return n < max;
            // A negative maximum means no upper bound, and the minimum is excluded: 2 and -1 pass
            // from 3 upwards.
            if (max <= -1)
                return n > min;
            return false;
        }

        /// <summary>
        /// Returns true so that it can end an &amp;&amp; chain: the trigger is then written only
        /// after the tests before it have passed.
        /// </summary>
        private readonly bool Switch(int index, int key, bool offActiveAIFire)
        {
            resulfHasTriggerData[index] = true;
            resulfTriggerData[index] = new ConditionActionTriggerData { changeTarget = true, keyTarget = key, offActiveAIFire = offActiveAIFire };
            return true;
        }
    }
}
