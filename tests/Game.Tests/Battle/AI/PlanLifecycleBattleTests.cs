/*
 * Plays seeded battles frame by frame and checks what a unit's plan, target and pooled state look
 * like after a given number of steps. Each test spawns units through PlanBattle, changes their
 * state directly where it needs a special case, steps the host and then reads the units. The two
 * target-loss tests share Crowd, which sets up one target with three units looking at it and
 * passes the running battle to its caller to dispose.
 */
using Brakmoor.Engine.Jobs;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>Plan and target lifecycles in a real battle of the shipped plain zombie (see <see cref="PlanBattle"/>).</summary>
public sealed class PlanLifecycleBattleTests
{
    [Fact]
    public void A_running_plan_counts_twice_the_frame_time_every_frame_it_runs()
    {
        using var run = new PlanBattle(seed: 4);
        run.Spawn(PlanBattle.AllyId, -3f);
        BaseUnit zombie = run.Spawn(PlanBattle.ZombieId, 2f);
        Assert.True(run.StepUntil(() => PlanBattle.PlanKind(zombie) == TypeManager.KEHOACH_MOVE_FOLLOW, 120));
        // The clock is read only after the plan has begun, and the difference is compared. Ten
        // frames of 1/60 s counted twice add 20/60, about 0.333 s.
        float before = PlanBattle.Plan(zombie).khActive.countTimeActiveKH;
        run.Host.Step(10);
        // If the plan had changed during the ten frames, the clock would belong to another plan
        // and the sum below would mean nothing.
        Assert.Equal(TypeManager.KEHOACH_MOVE_FOLLOW, PlanBattle.PlanKind(zombie));
        // once while gathering, once in the plan step: the end lists' time conditions are authored for this clock
        Assert.Equal(before + 10 * 2f / 60f, PlanBattle.Plan(zombie).khActive.countTimeActiveKH, 4);
    }

    /// <summary>
    /// The condition's minimum and maximum are both 2, so 1 falls below the range and 3 above it.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void A_plan_that_asks_for_a_skill_use_count_sees_the_units_own_count(int uses, bool chosen)
    {
        using var run = new PlanBattle(seed: 4);
        run.Spawn(PlanBattle.AllyId, -3f);
        BaseUnit zombie = run.Spawn(PlanBattle.ZombieId, 2f);
        ControlSkillUnit skills = zombie.Owner.AddComponent<ControlSkillUnit>();
        // Skill 2 is read from the second entry, at array index 1, so the blank first entry has to
        // stay in place.
        skills.allSkillUnitData = new AllSkillInfoSkillUnitData { arrInfoSkillUnitData = new[] { new InfoSkillUnitData(), new InfoSkillUnitData { countUseSkill = uses } } };
        zombie.controlSkillUnit = skills;
        // the first normal plan asks for exactly two uses of skill 2; every other normal plan can never start
        PlantActionData[] plans = PlanBattle.Plan(zombie).allKHUseData.arrXLAttackTarget!;
        var twoUses = new ConditionAction { typeDk = TypeManager.DKACTION_COUNT_USE_SKILL, indexMin = 2, indexMax = 2, indexSkill = 2 };
        var never = new ConditionAction { typeDk = TypeManager.DKACTION_RANGE_ATTACK_IN };
        for (int p = 0; p < plans.Length; p++)
            plans[p].basedata.dkKh = new[] { new ListConditionAction { dkActions = new[] { p == 0 ? twoUses : never } } };
        // The first step comes after the conditions are replaced, so the zombie's choice already
        // works with them. With the wrong count no normal plan can start and the kind stays
        // KEHOACH_NONE.
        run.Host.Step(5);
        Assert.Equal(chosen ? plans[0].basedata.typeKH : TypeManager.KEHOACH_NONE, PlanBattle.PlanKind(zombie));
    }

    /// <summary>
    /// The battle is returned still running, so the caller must dispose it. Target and lookers are
    /// on opposite sides, and the flag decides which side is the target.
    /// </summary>
    private static (PlanBattle Run, BaseUnit Target, List<BaseUnit> Lookers) Crowd(bool zombieTarget)
    {
        var run = new PlanBattle(seed: 5, JobMode.Parallel);
        var lookers = new List<BaseUnit>();
        BaseUnit target;
        if (zombieTarget)
        {
            target = run.Spawn(PlanBattle.ZombieId, 1.5f, -2.2f);
            for (int i = 0; i < 3; i++)
                lookers.Add(run.Spawn(PlanBattle.AllyId, -1f - i * 0.3f, -2.2f + i * 0.05f));
        }
        else
        {
            target = run.Spawn(PlanBattle.AllyId, -1f, -2.2f);
            for (int i = 0; i < 3; i++)
                lookers.Add(run.Spawn(PlanBattle.ZombieId, 1.5f + i * 0.3f, -2.2f + i * 0.05f));
        }
        // Two frames are enough for all three to pick the target. The checks that follow make sure
        // of it, since a looker without the target would pass the later drop tests for no reason.
        run.Host.Step(2);
        foreach (BaseUnit l in lookers)
            Assert.Equal(target.keyDicMain, l.baseUnitData.keyDicMainTarget);
        Assert.True(target.infoMyself!.indexMeleeLook + target.infoMyself.indexRangeLook >= 3); // the barrier may look too
        return (run, target, lookers);
    }

    [Fact]
    public void Every_looker_drops_a_target_that_vanishes_in_the_frame_it_goes()
    {
        (PlanBattle run, BaseUnit target, List<BaseUnit> lookers) = Crowd(zombieTarget: false);
        using (run)
        {
            // Kept from before the release, because the checks afterwards ask about the key the
            // unit was registered under.
            int key = target.keyDicMain;
            target.triggerMethodBaseUnitData.dieBienMatLuon = true;
            run.Host.Step();
            Assert.Null(run.Battle.GetUnitDic(key));
            foreach (BaseUnit l in lookers)
                Assert.NotEqual(key, l.baseUnitData.keyDicMainTarget);
            // Dropping the target must also give back the look counts, which were at least 3 when
            // Crowd returned.
            Assert.Equal(0, target.infoMyself!.indexMeleeLook + target.infoMyself.indexRangeLook);
            // and the battle goes on over the released unit's old key
            run.Host.Step(30);
        }
    }

    [Fact]
    public void Every_looker_drops_a_target_in_the_frame_it_dies()
    {
        (PlanBattle run, BaseUnit target, List<BaseUnit> lookers) = Crowd(zombieTarget: true);
        using (run)
        {
            int key = target.keyDicMain;
            // The trigger makes the death plan eligible and the forced end stops the running plan,
            // so the choice comes round within a few frames. Stepping ends once isDie is seen, and
            // the lookers are checked at that point.
            PlanBattle.Plan(target).triggerCheckActionAI.dieTrigger = true;
            target.controlPlanAIData.isCuongCheEndKH = true;
            Assert.True(run.StepUntil(() => target.trangThaiBeHitData.isDie, 10));
            foreach (BaseUnit l in lookers)
                Assert.NotEqual(key, l.baseUnitData.keyDicMainTarget);
            Assert.Equal(0, target.infoMyself!.indexMeleeLook + target.infoMyself.indexRangeLook);
        }
    }

    [Fact]
    public void A_unit_that_vanishes_stunned_and_frozen_comes_back_from_its_pool_free_to_move_and_choose()
    {
        using var run = new PlanBattle(seed: 4);
        run.Spawn(PlanBattle.AllyId, -3f);
        BaseUnit zombie = run.Spawn(PlanBattle.ZombieId, 2f);
        Assert.True(run.StepUntil(() => PlanBattle.PlanKind(zombie) == TypeManager.KEHOACH_MOVE_FOLLOW, 120));
        zombie.motionUnit!.ActiveSetStun(30f);
        zombie.motionUnit.ActiveSetTimeScale(0f, 30f);
        zombie.motionUnit.ActiveKnockBack(true, 2f, 30f);
        // One frame carries the effects to the brain. Reading 0 there proves the unit is still
        // frozen when it vanishes, so the 1 read after the respawn comes from its way through the
        // pool.
        run.Host.Step();
        Assert.Equal(0f, zombie.brainUnit!.timeScale);
        zombie.triggerMethodBaseUnitData.dieBienMatLuon = true;
        run.Host.Step();
        Assert.False(zombie.Owner.ActiveSelf);

        BaseUnit again = run.Spawn(PlanBattle.ZombieId, 2.5f);
        // Without the same object the checks below would look at a fresh unit and prove nothing
        // about the pool.
        Assert.Same(zombie, again);
        Assert.False(again.motionUnit!.isActiveStun);
        Assert.False(again.motionUnit.isActiveTimeScale);
        Assert.False(again.motionUnit.isKnockBack);
        Assert.False(PlanBattle.Plan(again).triggerCheckActionAI.stunTrigger);
        Assert.Equal(1f, again.brainUnit!.timeScale);
        Assert.True(run.StepUntil(() => PlanBattle.PlanKind(again) == TypeManager.KEHOACH_MOVE_FOLLOW, 120));
        // The ally stands at -3 and the zombie comes back at 2.5, so walking towards it lowers X.
        // More than 0.1 in 20 frames counts as walking.
        float x = again.baseUnitData.position.X;
        run.Host.Step(20);
        Assert.True(again.baseUnitData.position.X < x - 0.1f, "walks again: " + x + " to " + again.baseUnitData.position.X);
    }
}
