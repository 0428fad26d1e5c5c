/*
 * Pins how PlanAISystem.CheckPlanAIGet picks one plan or action index per slot, then how
 * ControlPlanAI moves plan weights and how TriggerCheckActionAI raises and clears its flags. A
 * choice test adds a slot, adds condition rows under the same key and type, calls Run and reads
 * the result at the index Slot returned; -1 means nothing was picked. Tests that hinge on a
 * weighted draw first get a fitting seed from SeedFor, whose sum has to equal the total weight of
 * the plans still in the draw. The weight and flag tests at the end need no slots and work on plan
 * arrays built by Plans.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>The plan choice over hand-made slots and rows, the plan weights and the trigger flags.</summary>
public sealed class PlanChoiceTests
{
    private const int GET_PLAN = Config.TYPE_CONDITION_CHECK_GET_PLAN;
    private const int NEXT = Config.TYPE_CONDITION_CHECK_GET_NEXT_ACTION;
    private const int END_ACTION = Config.TYPE_CONDITION_CHECK_END_ACTION;
    private const int END_PLAN = Config.TYPE_CONDITION_CHECK_END_PLAN;
    private const int NORMAL = PlanAISystem.TYPE_PLAN_GET_ATTACK_TARGET;
    private const int TRIGGER = PlanAISystem.TYPE_PLAN_GET_TRIGGER;

    /// <summary>The plan choice's lists, filled the way the planning pass fills them.</summary>
    private sealed class Choice : IDisposable
    {
        /// <summary>
        /// Seeds, IsTrigger, Keys, Types and Results are parallel, with one entry per slot. Rows
        /// and Checks form a second pair, with one entry per condition, and Free has no partner.
        /// </summary>
        public readonly NativeList<int> Seeds = new(1, Allocation.Persistent);
        public readonly NativeList<PlanAIGetData> Rows = new(1, Allocation.Persistent);
        public readonly NativeList<BlittableBool> Checks = new(1, Allocation.Persistent);
        public readonly NativeList<PlanAIGetDataKoCondition> Free = new(1, Allocation.Persistent);
        public readonly NativeList<BlittableBool> IsTrigger = new(1, Allocation.Persistent);
        public readonly NativeList<int> Keys = new(1, Allocation.Persistent);
        public readonly NativeList<int> Types = new(1, Allocation.Persistent);
        public readonly NativeList<int> Results = new(1, Allocation.Persistent);

        /// <summary>
        /// Adds to all five slot lists at once, because the choice reads them by one shared index.
        /// A seed of 0 is enough where no draw decides the result or where DrawSeeds fills the
        /// seeds later.
        /// </summary>
        public int Slot(int key, int type, int seed = 0)
        {
            Seeds.Add(seed);
            Keys.Add(key);
            Types.Add(type);
            IsTrigger.Add(false);
            Results.Add(-1);
            return Keys.Length - 1;
        }

        /// <summary>One condition row: candidate <paramref name="index"/>, its list, and whether the condition passed.</summary>
        public Choice Row(int key, int type, int source, int index, int list, bool pass, int weight = 0, int kind = 0)
        {
            // The pass flag goes to the same index in Checks as the row has in Rows. A test can
            // therefore flip one condition later by its row number.
            Rows.Add(new PlanAIGetData { keyMainUnit = key, typeCheckConditionCheck = type, typePlanGet = source, indexPlanActionDataCheck = index, indexListDkCheck = list, tileGetPlanNow = weight, typeKH = kind });
            Checks.Add(pass);
            return this;
        }

        /// <summary>
        /// Adds a candidate that has nothing to check, so it gets no entry in Checks and leaves the
        /// pairing of Rows and Checks alone.
        /// </summary>
        public Choice NoCondition(int key, int type, int source, int index, int weight = 0, int kind = 0)
        {
            Free.Add(new PlanAIGetDataKoCondition { keyMainUnit = key, typeCheckConditionCheck = type, typePlanGet = source, indexPlanActionDataCheck = index, tileGetPlanNow = weight, typeKH = kind });
            return this;
        }

        /// <summary>
        /// Leaves the lists filled, so a test may change a check and run again. The second run
        /// replaces the first answer: a slot that held 0 can come back as -1.
        /// </summary>
        public int[] Run(JobMode mode = JobMode.Serial)
        {
            using var system = new PlanAISystem();
            system.CheckPlanAIGet(Seeds, Rows, Checks, Free, IsTrigger, Keys, Types, Results, mode);
            return Results.ToArray();
        }

        public void Dispose()
        {
            Seeds.Dispose();
            Rows.Dispose();
            Checks.Dispose();
            Free.Dispose();
            IsTrigger.Dispose();
            Keys.Dispose();
            Types.Dispose();
            Results.Dispose();
        }
    }

    /// <summary>A seed whose weighted draw over <paramref name="sum"/> is <paramref name="r"/>.</summary>
    private static int SeedFor(int r, int sum)
    {
        // Tries seeds upward from 1 until one fits. The loop has no other exit, so r must be a
        // value the draw can give for sum, from 0 to sum - 1.
        for (int s = 1; ; s++)
        {
            if (PlanAISystem.JobCheckGetPlanAI.WeightedDraw(s, sum) == r)
                return s;
        }
    }

    /// <summary>
    /// The lower priority number wins among passing triggers: 30 beats 50, and 20 is out because
    /// its condition fails. Index 0 is used by both a trigger plan and a weighted plan here, so the
    /// result alone does not say which kind was picked; IsTrigger does.
    /// </summary>
    [Fact]
    public void A_passing_trigger_plan_wins_by_priority_over_every_weighted_plan()
    {
        using var c = new Choice();
        int slot = c.Slot(1, GET_PLAN);
        c.Row(1, GET_PLAN, TRIGGER, 0, 0, true, kind: TypeManager.KEHOACH_HS)       // priority 50
         .Row(1, GET_PLAN, TRIGGER, 2, 0, true, kind: TypeManager.KEHOACH_DIE)      // priority 30
         .Row(1, GET_PLAN, TRIGGER, 3, 0, false, kind: TypeManager.KEHOACH_APPEAR)  // 20, but its condition fails
         .Row(1, GET_PLAN, 0, 0, 0, true, weight: 100)
         .NoCondition(1, GET_PLAN, NORMAL, 1, weight: 100);
        Assert.Equal(2, c.Run()[slot]);
        Assert.True(c.IsTrigger[slot]);
    }

    [Fact]
    public void Trigger_ties_and_unlisted_kinds_go_to_the_first_left_and_failing_triggers_fall_back_to_the_weights_in_the_same_frame()
    {
        using var c = new Choice();
        int unlisted = c.Slot(1, GET_PLAN);
        // Both kinds lack a listed priority, so they tie. Candidate 0, which has a condition row,
        // is kept over candidate 5, which has none.
        c.Row(1, GET_PLAN, TRIGGER, 0, 0, true, kind: 4).NoCondition(1, GET_PLAN, TRIGGER, 5, kind: 3);
        int fallback = c.Slot(2, GET_PLAN);
        // Once the trigger fails, plan 4 is the only weighted candidate. Any draw over its weight
        // of 3 lands on it, so the default seed will do.
        c.Row(2, GET_PLAN, TRIGGER, 0, 0, false, kind: TypeManager.KEHOACH_DIE)
         .Row(2, GET_PLAN, 0, 4, 0, true, weight: 3);
        int nothing = c.Slot(3, GET_PLAN);
        c.Row(3, GET_PLAN, 0, 0, 0, false, weight: 3).NoCondition(3, GET_PLAN, 0, 1, weight: 3); // a no-condition row of source 0 is no candidate
        int[] r = c.Run();
        Assert.Equal((0, 4, -1), (r[unlisted], r[fallback], r[nothing]));
        Assert.Equal(new[] { true, false, false }, c.IsTrigger.ToArray().Select(b => (bool)b));
    }

    [Fact]
    public void A_list_passes_when_all_its_conditions_pass_and_a_plan_when_any_of_its_lists_does()
    {
        using var c = new Choice();
        // The draw is over 2: plans 1 and 2 count with weight 1 each, although each has two rows
        // repeating that weight. Had the candidates kept the order (1, 2), r 0 would give 1, so
        // the expected 2 also pins the order.
        int slot = c.Slot(1, GET_PLAN, SeedFor(0, 2));
        c.Row(1, GET_PLAN, 0, 0, 0, false, weight: 1).Row(1, GET_PLAN, 0, 0, 0, true, weight: 1)    // plan 0: one list, one failing condition
         .Row(1, GET_PLAN, 0, 1, 0, false, weight: 1).Row(1, GET_PLAN, 0, 1, 1, true, weight: 1)    // plan 1: a failing list and a passing one
         .Row(1, GET_PLAN, 0, 2, 0, true, weight: 1).Row(1, GET_PLAN, 0, 2, 0, true, weight: 1);    // plan 2: all pass
        // with plan 0 gone, plan 2 moves into its place: candidates (2, 1), and r 0 takes the first
        Assert.Equal(2, c.Run()[slot]);
    }

    [Fact]
    public void Rows_of_units_that_are_not_grouped_are_still_all_read()
    {
        using var c = new Choice();
        int first = c.Slot(1, END_PLAN);
        int second = c.Slot(2, END_PLAN);
        // Unit 1 owns rows 0, 2 and 3, with unit 2's row in between. Its list 0 passes on row 0
        // but fails on row 2, so only list 1 on row 3 carries the plan.
        c.Row(1, END_PLAN, 0, 0, 0, true).Row(2, END_PLAN, 0, 0, 0, true).Row(1, END_PLAN, 0, 0, 0, false).Row(1, END_PLAN, 0, 0, 1, true);
        int[] r = c.Run();
        Assert.Equal((0, 0), (r[first], r[second]));
        // Row 3 was unit 1's last passing list. A reader that stopped at unit 2's row would know
        // only row 0 and still answer 0.
        c.Checks[3] = false;
        r = c.Run();
        Assert.Equal((-1, 0), (r[first], r[second])); // its only list fails on the row read after unit 2's
    }

    /// <summary>
    /// Weights 1 and 3 give running sums 1 and 4. r 0 is below 1 and takes plan 0, while 1, 2 and 3
    /// are below 4 and take plan 1. The plan with a condition row comes before the one without.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void The_weighted_draw_walks_the_running_sums_of_the_weights(int r, int expected)
    {
        using var c = new Choice();
        int slot = c.Slot(1, GET_PLAN, SeedFor(r, 4));
        c.Row(1, GET_PLAN, 0, 0, 0, true, weight: 1).NoCondition(1, GET_PLAN, NORMAL, 1, weight: 3);
        Assert.Equal(expected, c.Run()[slot]);
    }

    [Fact]
    public void Weighted_choices_follow_the_weights_and_the_same_battle_seed_gives_the_same_choices_serial_or_parallel()
    {
        int[] Choose(int seed, JobMode mode)
        {
            using var c = new Choice();
            for (int u = 1; u <= 2000; u++)
            {
                c.Slot(u, GET_PLAN);
                c.Row(u, GET_PLAN, 0, 0, 0, true, weight: 1).Row(u, GET_PLAN, 0, 1, 0, true, weight: 3);
            }
            // Has to follow the loop, since it draws for as many slots as exist by then, and
            // precede Run, which reads the seeds.
            PlanAISystem.DrawSeeds(c.Seeds, c.Keys.Length, new RandomSource(seed));
            return c.Run(mode);
        }
        int[] first = Choose(21, JobMode.Parallel);
        Assert.Equal(first, Choose(21, JobMode.Serial));
        Assert.NotEqual(first, Choose(22, JobMode.Parallel));
        // Plan 1 holds 3 of the 4 weight points, so about 0.75 of the units should take it. Over
        // 2000 draws the standard deviation is near 0.01, which makes the band about three
        // deviations each way; the fixed seed keeps the share the same on every run.
        Assert.InRange(first.Count(x => x == 1) / 2000.0, 0.72, 0.78);
        Assert.DoesNotContain(-1, first);
    }

    [Fact]
    public void The_next_action_is_the_first_from_the_plan_position_whose_lists_pass_or_that_has_none()
    {
        using var c = new Choice();
        int skip = c.Slot(1, NEXT);
        // First means the lowest index, not the row added first: 4 is added before 2, yet 2 wins.
        // Candidate 3 needs no check but loses to the lower index.
        c.Row(1, NEXT, 0, 4, 0, true).Row(1, NEXT, 0, 2, 0, true).NoCondition(1, NEXT, NORMAL, 3);
        int free = c.Slot(2, NEXT);
        c.Row(2, NEXT, 0, 2, 0, false).NoCondition(2, NEXT, NORMAL, 3);
        int none = c.Slot(3, NEXT);
        c.Row(3, NEXT, 0, 1, 0, false);
        int[] r = c.Run();
        Assert.Equal((2, 3, -1), (r[skip], r[free], r[none]));
    }

    [Fact]
    public void End_checks_take_the_first_passing_list_and_ignore_candidates_without_conditions()
    {
        using var c = new Choice();
        // The answer is the candidate's index, not the list's: list 1 passes and the result is 0.
        // Key 1 also has an end-plan slot below, so rows must match a slot by key and type
        // together.
        int endAction = c.Slot(1, END_ACTION);
        c.Row(1, END_ACTION, 0, 0, 0, false).Row(1, END_ACTION, 0, 0, 1, true);
        int noEnd = c.Slot(2, END_ACTION);
        c.NoCondition(2, END_ACTION, NORMAL, -1);
        int endPlan = c.Slot(1, END_PLAN);
        c.Row(1, END_PLAN, TRIGGER, 7, 0, true); // any source counts as normal in an end-plan check
        int keep = c.Slot(3, END_PLAN);
        c.Row(3, END_PLAN, 0, 8, 0, false);
        // The row has the slot's key but another type, so it is not read for this slot and the
        // result stays -1.
        int idle = c.Slot(4, -1);
        c.Row(4, GET_PLAN, 0, 0, 0, true, weight: 5);
        int[] r = c.Run();
        Assert.Equal((0, -1, 7, -1, -1), (r[endAction], r[noEnd], r[endPlan], r[keep], r[idle]));
    }

    /// <summary>
    /// Weight is the full value a plan starts from and returns to; Drop is what one end of its kind
    /// takes off.
    /// </summary>
    private static PlantActionData[] Plans(params (int Kind, int Weight, int Drop)[] plans)
        => AllPlanUseData.Build(plans.Select(p => new PlanAction { typeKH = p.Kind, tileGetKH = p.Weight, tileGiamGetKH = p.Drop }).ToArray())!;

    [Fact]
    public void A_plan_weight_drops_each_time_its_kind_ends_returns_to_full_below_1_and_the_others_recover()
    {
        PlantActionData[] arr = Plans((4, 5, 2), (2, 4, 1), (6, 3, 0));
        var seen = new List<(int, int, int)>();
        // Kind 4 goes 5, 3, 1, and the next drop would give -1, so it returns to 5. Kind 2 then
        // falls from 4 to 3 and is back at 4 when kind 6 ends; kind 6 has a drop of 0 and stays at
        // 3.
        int[] ends = { 4, 4, 4, 2, 6 };
        foreach (int kind in ends)
        {
            ControlPlanAI.ThayDoiTiLeKhiEndAction(arr, kind);
            seen.Add((arr[0].tileGetKHNow, arr[1].tileGetKHNow, arr[2].tileGetKHNow));
        }
        Assert.Equal(new[] { (3, 4, 3), (1, 4, 3), (5, 4, 3), (5, 3, 3), (5, 4, 3) }, seen);

        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        ControlPlanAI control = new SceneObject("U").AddComponent<ControlPlanAI>();
        control.allKHUseData = new AllPlanUseData { arrXLAttackTarget = Plans((4, 5, 2)), arrPlanTrigger = Plans((9, 2, 1)) };
        control.khActive = control.allKHUseData.arrXLAttackTarget![0];
        var stats = new InfoUnitData { isJustAtiveAttackInAnim = true };
        control.isActionXLVatCanBt = true;
        // The first call takes 5 down to 3 and clears both flags. A second drop would show as 1.
        control.EndKHPlanActive(ref stats);
        control.EndKHPlanActive(ref stats); // not started by the choice any more: no second drop
        // Emptied by hand so that the reset can be seen to refill trigger plans as well, back to
        // 2.
        control.allKHUseData.arrPlanTrigger![0].tileGetKHNow = 0;
        Assert.Equal((3, false, false), (control.allKHUseData.arrXLAttackTarget[0].tileGetKHNow, control.isActionXLVatCanBt, stats.isJustAtiveAttackInAnim));
        control.ResetTileGetPlanAll();
        Assert.Equal((5, 2, 1), (control.allKHUseData.arrXLAttackTarget[0].tileGetKHNow, control.allKHUseData.arrPlanTrigger[0].tileGetKHNow, control.lengthXl));
    }

    [Fact]
    public void Trigger_flags_make_their_plans_eligible_and_one_shot_flags_clear_when_the_plan_starts()
    {
        // The list receives positions in the plan array, not kinds, hence 0, 1, 2 for kinds 9, 11
        // and 25. Kind 15 stays out too, as none of these four flags serves it.
        var flags = new TriggerCheckActionAI { dieTrigger = true, reloadTrigger = true, firstAttackTrigger = true, attackSkillTrigger = true };
        PlantActionData[] triggers = Plans((9, 0, 0), (11, 0, 0), (25, 0, 0), (14, 0, 0), (15, 0, 0));
        var eligible = new List<int>();
        flags.GetTypeKHTrigger(eligible, triggers);
        Assert.Equal(new[] { 0, 1, 2 }, eligible); // kind 14 has a priority but no flag

        foreach (int kind in new[] { 9, 11, 25 })
            flags.ActiveStartTrigger(kind);
        Assert.Equal((false, true, true), (flags.dieTrigger, flags.reloadTrigger, flags.attackSkillTrigger)); // the first attack keeps the skill flag
        flags.firstAttackTrigger = false;
        flags.ActiveStartTrigger(25);
        Assert.False(flags.attackSkillTrigger);

        // reloadTrigger is still set from above, so the reset has three raised flags to clear. The
        // list is emptied before the second query so that old positions cannot be taken for new
        // ones.
        flags.activeSkillTuTat = flags.stunTrigger = true;
        flags.ResetPool();
        eligible.Clear();
        flags.GetTypeKHTrigger(eligible, triggers);
        Assert.Empty(eligible);
    }
}
