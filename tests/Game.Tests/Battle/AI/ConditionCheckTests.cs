/*
 * Runs a table of small rows through ConditionCheckSystem, one condition per row, and compares the
 * pass flag and the trigger side effects with what the case states. Cases builds the table from
 * the Row and Dk helpers, and Fill spreads it over the index-aligned native lists that the system
 * reads and writes. The same table runs in serial and in parallel mode, and both must give equal
 * results. The chance condition has no fixed answer per row, so a second test measures its pass
 * rate over many seeds.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>Every condition kind over small rows: the unit at the origin, its target (key 5) placed per case.</summary>
public sealed class ConditionCheckTests
{
    /// <summary>
    /// Current target key of a default row; the switch cases use 6 as the key of some other unit.
    /// </summary>
    private const int T = 5;

    /// <summary>One case: a name, the row, the condition, the seed, the expected pass and the expected switch (0 none).</summary>
    private sealed record Case(string Name, ConditionInputData Row, ConditionAction Dk, bool Pass, int SwitchTo = 0, bool OffFire = false,
        bool EndSkill = false, int Seed = 0, int HitKind = 0);

    /// <summary>
    /// A target key below 1 means no target, and position, width and depth are then zeroed. Such a
    /// row sits at distance 0, so a distance condition that forgot to check the key would pass it.
    /// The default found key of -2 differs from -1, T and 6, the values the search cases set.
    /// </summary>
    private static ConditionInputData Row(float dx = 0f, float dy = 0f, float w = 1f, float z = 1f, int target = T, int found = -2)
    {
        var row = new ConditionInputData
        {
            keyDicMain = 1,
            keyDicMainTarget = target,
            findKeyTarget = found,
            myPosition = Vector3.Zero,
            targetPosition = target >= 1 ? new Vector3(dx, dy, 0f) : Vector3.Zero,
            widthTarget = target >= 1 ? w : 0f,
            zVatTheTarget = target >= 1 ? z : 0f,
            typeAction = -1,
        };
        return row;
    }

    /// <summary>
    /// One set of arguments serves every kind: kc is a distance limit, index a percentage, hit kind
    /// or rage amount, and min and max a count range where -1 leaves a side open.
    /// </summary>
    private static ConditionAction Dk(int kind, float kc = 0f, int index = 0, float timeEnd = 0f, int min = -1, int max = -1)
        => new() { typeDk = kind, kcAction = kc, indexAction = index, timeEnd = timeEnd, indexMin = min, indexMax = max };

    /// <summary>
    /// The number that starts each name is the condition kind, so a failure message points to the
    /// kind that broke. Limits are tested on and just past the boundary, which fixes whether each
    /// comparison includes it.
    /// </summary>
    private static IEnumerable<Case> Cases()
    {
        yield return new("0 always", Row(target: -1), Dk(0), true);
        // The offset (3, 4) is exactly 5 long. Kind 1 includes its limit and kind 2 excludes it,
        // so at 5 only kind 1 passes. The target's width of 1 is not subtracted.
        yield return new("1 in at D 5", Row(3f, 4f), Dk(1, 5f), true);
        yield return new("1 out of reach", Row(3f, 4f), Dk(1, 4.9f), false);
        yield return new("1 needs a target", Row(target: -1), Dk(1, 100f), false);
        yield return new("2 beyond", Row(3f, 4f), Dk(2, 4.9f), true);
        yield return new("2 at D", Row(3f, 4f), Dk(2, 5f), false);
        yield return new("4 time reached", Row() with { countTime = 2f }, Dk(4, timeEnd: 2f), true);
        yield return new("4 time short", Row() with { countTime = 1.9f }, Dk(4, timeEnd: 2f), false);
        // Kind 22 only compares with timeEnd here; the random draw has already been written into
        // that field before the check.
        yield return new("22 drawn time reached", Row() with { countTime = 2f }, Dk(22, timeEnd: 2f), true);
        // The row is made as favourable as possible, with a long elapsed time, a zero end time and
        // the deploy flag set, so these kinds fail because of their kind and not because of a
        // limit. -3 stands for a code outside the known range.
        foreach (int never in new[] { 5, 6, 24, 33, 41, 51, -3 })
            yield return new(never + " never", Row() with { countTime = 99f, isFirstSpawmUnitPlayer = true }, Dk(never, 99f, 99, 0f), false);
        // Kinds 7 and 9 measure horizontally to the nearer side edge of the target. At the same
        // centre with width 1 that is 0.5, not 0; at x = 2 or -2 it is 2 - 0.5 = 1.5.
        yield return new("7 centre gives the half width", Row(0f, 0f, 1f), Dk(7, 0.5f), true);
        yield return new("7 centre below the half width", Row(0f, 0f, 1f), Dk(7, 0.49f), false);
        yield return new("7 left side edge", Row(-2f, 0f, 1f), Dk(7, 1.5f), true);
        yield return new("9 right side edge", Row(2f, 0f, 1f), Dk(9, 1.4f), true);
        yield return new("9 at the edge", Row(2f, 0f, 1f), Dk(9, 1.5f), false);
        // Depth is measured centre to centre: a y offset of -2 counts as 2, without taking off
        // half of the target's depth. Otherwise the gap would be 1.5 and kind 10 would fail at
        // 1.9.
        yield return new("8 depth in", Row(0f, -2f), Dk(8, 2f), true);
        yield return new("10 depth out", Row(0f, -2f), Dk(10, 1.9f), true);
        yield return new("10 depth in", Row(0f, -2f), Dk(10, 2f), false);
        // These kinds pass only when the unit has a target and the search found a different one,
        // and passing also raises the trigger that changes the target to the found key.
        foreach (int sw in new[] { 11, 12, 13, 19, 23, 35, 42 })
        {
            yield return new(sw + " switches to another", Row(found: 6), Dk(sw), true, SwitchTo: 6);
            yield return new(sw + " finds the same target", Row(found: T), Dk(sw), false);
            yield return new(sw + " finds nothing", Row(found: -1), Dk(sw), false);
            yield return new(sw + " needs a target", Row(target: -1, found: 6), Dk(sw), false);
        }
        // Kind 18 switches like the kinds above, but also ends the fire wait when the active plan
        // is KEHOACH_DUNG_CHO_FIRE. The next case keeps the switch and changes only the plan.
        yield return new("18 switches and ends the fire wait in a fire-wait plan", Row(found: 6) with { typeKHActive = TypeManager.KEHOACH_DUNG_CHO_FIRE }, Dk(18), true, SwitchTo: 6, OffFire: true);
        yield return new("18 switches only in another plan", Row(found: 6) with { typeKHActive = TypeManager.KEHOACH_ATTACK }, Dk(18), true, SwitchTo: 6);
        // Unlike kind 7, the gap here is 0 anywhere within the target's width. Outside it half the
        // width is taken off: x = 1.3 gives 1.3 - 0.5 = 0.8, on the inclusive bound, and 1.31
        // gives 0.81, past it.
        yield return new("14 inside the width gives 0", Row(0f, 0f, 1f) with { minRangeAttackX = 0f, maxRangeAttackX = 0.8f }, Dk(14), true);
        yield return new("14 at the far bound", Row(1.3f, 0f, 1f) with { minRangeAttackX = 0f, maxRangeAttackX = 0.8f }, Dk(14), true);
        yield return new("14 past the bound", Row(1.31f, 0f, 1f) with { minRangeAttackX = 0f, maxRangeAttackX = 0.8f }, Dk(14), false);
        yield return new("15 past the bound", Row(1.4f, 0f, 1f) with { minRangeAttackX = 0f, maxRangeAttackX = 0.8f }, Dk(15), true);
        // Without a target the gap would come out as 0, outside 1 to 2, and the out-of-range test
        // would pass on numbers alone. The missing key must decide first.
        yield return new("15 needs a target", Row(target: -1) with { minRangeAttackX = 1f, maxRangeAttackX = 2f }, Dk(15), false);
        // The depth gap keeps its sign: y = -2 with depth 1 gives -2 + 0.5 = -1.5. That meets a
        // minimum of -1.5 and falls below one of -1.4, where kind 17 passes instead.
        yield return new("16 signed depth gap below", Row(0f, -2f, 1f, 1f) with { minRangeAttackY = -1.5f, maxRangeAttackY = 0.3f }, Dk(16), true);
        yield return new("16 gap below the minimum", Row(0f, -2f, 1f, 1f) with { minRangeAttackY = -1.4f, maxRangeAttackY = 0.3f }, Dk(16), false);
        yield return new("17 gap below the minimum", Row(0f, -2f, 1f, 1f) with { minRangeAttackY = -1.4f, maxRangeAttackY = 0.3f }, Dk(17), true);
        // An offset of 0.4 is less than half the depth, 0.5, so the gap is 0 and fits a window of
        // 0 to 0.
        yield return new("16 within half the depth", Row(0f, 0.4f, 1f, 1f) with { minRangeAttackY = 0f, maxRangeAttackY = 0f }, Dk(16), true);
        yield return new("20 no target", Row(target: -1), Dk(20), true);
        yield return new("20 key 0 is no target", Row(target: 0), Dk(20), true);
        yield return new("20 with a target", Row(), Dk(20), false);
        yield return new("43 with a target", Row(), Dk(43), true);
        yield return new("43 no target", Row(target: 0), Dk(43), false);
        yield return new("21 idle", Row() with { activeDKActionIdleActive = true }, Dk(21), true);
        yield return new("21 not idle", Row(), Dk(21), false);
        yield return new("25 first deploy", Row() with { isFirstSpawmUnitPlayer = true }, Dk(25), true);
        yield return new("26 same test as 25", Row() with { isFirstSpawmUnitPlayer = true }, Dk(26), true);
        yield return new("26 no deploy yet", Row(), Dk(26), false);
        // In contrast to the switch kinds, these need no current target and accept the one already
        // held. Finding key 5 again still raises a change trigger with key 5.
        foreach (int inRange in new[] { 27, 29 })
        {
            yield return new(inRange + " re-sets the same target", Row(found: T), Dk(inRange), true, SwitchTo: T);
            yield return new(inRange + " needs no target", Row(target: -1, found: 6), Dk(inRange), true, SwitchTo: 6);
            yield return new(inRange + " nothing found", Row(found: -1), Dk(inRange), false);
        }
        // The negated forms pass only on an empty search, and they raise no trigger even when a
        // unit was found.
        foreach (int outRange in new[] { 28, 30 })
        {
            yield return new(outRange + " nothing found", Row(found: -1), Dk(outRange), true);
            yield return new(outRange + " found one", Row(found: 6), Dk(outRange), false);
        }
        // Kind 31 needs both the barrier flag and a target key. Kind 32 is its exact opposite, so
        // it also passes when there is no target.
        yield return new("31 barrier target", Row() with { isTargetBaseNormal = true }, Dk(31), true);
        yield return new("31 no target", Row(target: -1) with { isTargetBaseNormal = true }, Dk(31), false);
        yield return new("32 no target", Row(target: -1), Dk(32), true);
        yield return new("32 barrier target", Row() with { isTargetBaseNormal = true }, Dk(32), false);
        yield return new("32 unit target", Row(), Dk(32), true);
        // Passing kind 34 raises a trigger that clears the ended-skill flag, so this case expects
        // EndSkill as well as the pass.
        yield return new("34 skill ended", Row() with { activeDKActionEndSkillActive = true }, Dk(34), true, EndSkill: true);
        yield return new("34 skill running", Row(), Dk(34), false);
        // Equal bounds ask for exactly that count. With one side at -1 the other is a strict
        // limit: max 3 accepts 2 but not 3, and min 1 accepts 2 but not 1.
        yield return new("36 exactly 2", Row() with { skillCountUseSkill = 2 }, Dk(36, min: 2, max: 2), true);
        yield return new("36 not 2", Row() with { skillCountUseSkill = 3 }, Dk(36, min: 2, max: 2), false);
        yield return new("36 below 3", Row() with { skillCountUseSkill = 2 }, Dk(36, min: -1, max: 3), true);
        yield return new("36 not below 3", Row() with { skillCountUseSkill = 3 }, Dk(36, min: -1, max: 3), false);
        yield return new("36 above 1", Row() with { skillCountUseSkill = 2 }, Dk(36, min: 1, max: -1), true);
        yield return new("36 not above 1", Row() with { skillCountUseSkill = 1 }, Dk(36, min: 1, max: -1), false);
        // Two different bounds never match, even though 2 lies between 1 and 3; a plan cannot
        // express a range this way.
        yield return new("36 two open bounds never", Row() with { skillCountUseSkill = 2 }, Dk(36, min: 1, max: 3), false);
        // The hit kind comes from the separate Hits row, not from the condition input, and must
        // equal the condition's index.
        yield return new("37 hit by that kind", Row(), Dk(37, index: 4), true, HitKind: 4);
        yield return new("37 hit by another kind", Row(), Dk(37, index: 3), false, HitKind: 4);
        yield return new("38 not stunned", Row(), Dk(38), true);
        yield return new("38 stunned", Row() with { isActiveStun = true }, Dk(38), false);
        // The comparison is strict: -15 itself is still on the map and -15.1 is off it.
        yield return new("39 left of the map", Row() with { myPosition = new Vector3(-15.1f, 0f, 0f) }, Dk(39), true);
        yield return new("39 on the bound", Row() with { myPosition = new Vector3(-15f, 0f, 0f) }, Dk(39), false);
        yield return new("39 above the map", Row() with { myPosition = new Vector3(0f, 60.5f, 0f) }, Dk(39), true);
        yield return new("40 rage reached", Row() with { countRage = 30 }, Dk(40, index: 30), true);
        yield return new("40 rage short", Row() with { countRage = 29 }, Dk(40, index: 30), false);
        yield return new("44 cooldown done", Row(), Dk(44), true);
        yield return new("45 cooldown running", Row() with { isCdTimeWaitAttack = true }, Dk(45), true);
        yield return new("44 cooldown running", Row() with { isCdTimeWaitAttack = true }, Dk(44), false);
        yield return new("46 attack just started", Row() with { isJustAtiveAttackInAnim = true }, Dk(46), true);
        yield return new("47 crit next", Row() with { isWillCritAttack = true }, Dk(47), true);
        yield return new("48 crit next", Row() with { isWillCritAttack = true }, Dk(48), false);
        yield return new("49 arrived", Row() with { isCompleteMoveTo = true }, Dk(49), true);
        yield return new("49 walking", Row(), Dk(49), false);
        // Reach is taken from the unit's own data and compared with the distance to the target's
        // edge, 2 - 0.5 = 1.5, bound included.
        yield return new("50 in the unit's reach", Row(2f, 0f, 1f) with { maxRangeInfoUnit = 1.5f }, Dk(50), true);
        yield return new("50 out of the unit's reach", Row(2f, 0f, 1f) with { maxRangeInfoUnit = 1.4f }, Dk(50), false);
        // Kind 0 passes for any row that has a unit, so a failure here can only come from the
        // missing unit key.
        yield return new("a row without a unit fails untested", Row() with { keyDicMain = -1 }, Dk(0), false);
    }

    /// <summary>
    /// Adds one entry per case to every list, outputs included, so index i means the same case
    /// throughout. The results start as false and default. The caller owns the returned lists and
    /// must dispose them.
    /// </summary>
    private static Lists Fill(IReadOnlyList<Case> cases)
    {
        var l = new Lists();
        foreach (Case c in cases)
        {
            l.Seeds.Add(c.Seed);
            l.Rows.Add(c.Row);
            l.Conditions.Add(c.Dk);
            l.Hits.Add(new ConditionActionData { typeAttackNow = c.HitKind });
            l.Checks.Add(false);
            l.HasTrigger.Add(false);
            l.Triggers.Add(default);
        }
        return l;
    }

    [Fact]
    public void Every_condition_kind_passes_and_switches_as_its_row_says_serial_and_parallel()
    {
        Case[] cases = Cases().ToArray();
        using Lists serial = Fill(cases);
        using Lists parallel = Fill(cases);
        new ConditionCheckSystem().CheckCondition(serial.Seeds, serial.Rows, serial.Conditions, serial.Hits, serial.Checks, serial.HasTrigger, serial.Triggers, JobMode.Serial);
        new ConditionCheckSystem().CheckCondition(parallel.Seeds, parallel.Rows, parallel.Conditions, parallel.Hits, parallel.Checks, parallel.HasTrigger, parallel.Triggers, JobMode.Parallel);

        // Mismatches are collected by name, so one run shows every broken kind instead of stopping
        // at the first.
        var wrong = new List<string>();
        for (int i = 0; i < cases.Length; i++)
        {
            Case c = cases[i];
            ConditionActionTriggerData t = serial.Triggers[i];
            bool has = serial.HasTrigger[i];
            // A trigger is expected only for a target switch or an ended skill. Ending the fire
            // wait appears only together with a switch, so it needs no term of its own.
            bool expectTrigger = c.SwitchTo != 0 || c.EndSkill;
            if (serial.Checks[i] != c.Pass)
                wrong.Add(c.Name + ": pass " + serial.Checks[i]);
            // The target key is compared only when a switch is expected. No case expects a target
            // lock, so a set lockTarget is always an error.
            if (has != expectTrigger || (bool)t.changeTarget != (c.SwitchTo != 0) || (c.SwitchTo != 0 && t.keyTarget != c.SwitchTo)
                || (bool)t.offActiveAIFire != c.OffFire || (bool)t.endSkillActiveFalse != c.EndSkill || t.lockTarget)
                wrong.Add(c.Name + ": side effect " + has + " " + t.changeTarget + " " + t.keyTarget + " " + t.offActiveAIFire + " " + t.endSkillActiveFalse);
        }
        Assert.Empty(wrong);
        // The serial results were checked against the table above, so equality is enough to prove
        // the parallel ones.
        Assert.Equal(serial.Checks.ToArray(), parallel.Checks.ToArray());
        Assert.Equal(serial.HasTrigger.ToArray(), parallel.HasTrigger.ToArray());
        Assert.Equal(serial.Triggers.ToArray(), parallel.Triggers.ToArray());
    }

    [Fact]
    public void The_chance_kind_reads_its_row_seed_never_at_0_always_at_100_and_near_the_percentage_between()
    {
        var random = new RandomSource(11);
        const int rows = 4000;
        // For 30 percent over 4000 rows the standard deviation is about 0.7 points, so 0.27 to
        // 0.33 allows about four of them. The fixed source seed makes the outcome repeatable. 0
        // and 100 allow no deviation at all.
        foreach ((int percent, double low, double high) in new[] { (0, 0.0, 0.0), (100, 1.0, 1.0), (30, 0.27, 0.33) })
        {
            var cases = new Case[rows];
            for (int i = 0; i < rows; i++)
                cases[i] = new Case("chance", Row(), Dk(TypeManager.DKACTION_XAC_SUAT, index: percent), false, Seed: random.Range(int.MinValue, int.MaxValue));
            using Lists l = Fill(cases);
            // Each row carries its own seed, so the draws do not depend on which worker handles
            // the row. The Pass value in these cases is never read.
            new ConditionCheckSystem().CheckCondition(l.Seeds, l.Rows, l.Conditions, l.Hits, l.Checks, l.HasTrigger, l.Triggers, JobMode.Parallel);
            double share = l.Checks.ToArray().Count(b => b) / (double)rows;
            Assert.InRange(share, low, high);
            Assert.DoesNotContain(l.HasTrigger.ToArray(), b => b);
        }
    }

    /// <summary>
    /// Owns the native memory of one run. Persistent allocations are not released by themselves, so
    /// each instance is held in a using.
    /// </summary>
    private sealed class Lists : IDisposable
    {
        public readonly NativeList<int> Seeds = new(1, Allocation.Persistent);
        public readonly NativeList<ConditionInputData> Rows = new(1, Allocation.Persistent);
        public readonly NativeList<ConditionAction> Conditions = new(1, Allocation.Persistent);
        public readonly NativeList<ConditionActionData> Hits = new(1, Allocation.Persistent);
        public readonly NativeList<BlittableBool> Checks = new(1, Allocation.Persistent);
        public readonly NativeList<BlittableBool> HasTrigger = new(1, Allocation.Persistent);
        public readonly NativeList<ConditionActionTriggerData> Triggers = new(1, Allocation.Persistent);

        public void Dispose()
        {
            Seeds.Dispose();
            Rows.Dispose();
            Conditions.Dispose();
            Hits.Dispose();
            Checks.Dispose();
            HasTrigger.Dispose();
            Triggers.Dispose();
        }
    }
}
