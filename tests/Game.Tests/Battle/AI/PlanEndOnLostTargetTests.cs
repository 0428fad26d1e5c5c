using System.Numerics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>
/// The two ways a unit's plan ends because its target went: the target-cleared reaction (the target left the
/// battle or was cleared) and the plan step's end of a plan that needs a living target.
/// </summary>
public sealed class PlanEndOnLostTargetTests : IDisposable
{
    private readonly UnitRig rig = new();

    public void Dispose() => rig.Dispose();

    private const int Run = TypeManager.UNIT_STATE_RUN;
    private const int Skill = TypeManager.UNIT_STATE_ACTIVE_SKILL;

    /// <summary>The unit runs a plan of kind 2 (or none), with or without a running action, each marked or not to survive a lost target.</summary>
    private static void Running(UnitRig.Unit u, bool plan, bool action, bool planKeeps, bool actionKeeps, int actionKind = TypeManager.ACTION_MOVE_FOLLOW_TARGET)
    {
        u.Plan.khActive = default;
        if (!plan)
            return;
        u.Plan.khActive.basedata.typeKH = TypeManager.KEHOACH_ATTACK;
        u.Plan.khActive.basedata.notEndByClearTarget = planKeeps;
        if (!action)
            return;
        var slot = new ActionAI(actionKind);
        slot.infoActionAI.typeAction = actionKind;
        slot.infoActionAI.notEndByClearTarget = actionKeeps;
        u.Plan.khActive.actionActive = slot;
    }

    [Theory]
    // plan, action, plan keeps, action keeps, state, dead -> forced end
    [InlineData(false, false, false, false, Run, false, true)]
    [InlineData(false, false, true, true, Skill, false, true)] // no plan: ends even while a skill plays
    [InlineData(true, false, true, true, Skill, false, true)] // a plan between actions: ends whatever its marks say
    [InlineData(true, true, false, false, Run, false, true)]
    [InlineData(true, true, true, false, Run, false, false)]
    [InlineData(true, true, false, true, Run, false, false)]
    [InlineData(true, true, true, true, Run, false, false)]
    [InlineData(true, true, false, false, Skill, false, false)] // a skill in use survives
    [InlineData(true, true, false, false, Run, true, false)] // the dead keep their plan: their death plan runs it out
    [InlineData(false, false, false, false, Run, true, false)]
    public void A_cleared_target_ends_the_plan_unless_the_plan_or_its_action_survives_it_or_a_skill_plays(
        bool plan, bool action, bool planKeeps, bool actionKeeps, int state, bool dead, bool forced)
    {
        UnitRig.Unit u = rig.Add(new Vector3(0f, -2f, 0f));
        UnitRig.Unit target = rig.Add(new Vector3(2f, -2f, 0f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        u.Data.keyDicMainTarget = target.Base.keyDicMain;
        u.Data.isActiveAIFire = false;
        u.Base.actionState = state;
        u.Base.trangThaiBeHitData.isDie = dead;
        Running(u, plan, action, planKeeps, actionKeeps);
        if (!dead)
            Assert.Equal(forced, u.Plan.IsEndByClearTarget(state));

        u.Base.ClearTargetActive();

        Assert.Equal(forced, u.Base.controlPlanAIData.isCuongCheEndKH);
        Assert.Equal(-1, u.Data.keyDicMainTarget);
        Assert.True(u.Base.triggerMethodBaseUnitData.setTargetNull);
        Assert.True(u.Data.isActiveAIFire);
        Assert.Equal(!dead, u.Base.triggerMethodBaseUnitData.findTarget); // the living look again, the dead do not
    }

    [Theory]
    // needs target, running action kind (0 none), target: 0 none, 1 alive, 2 dead, 3 released -> forced end
    [InlineData(true, TypeManager.ACTION_MOVE_FOLLOW_TARGET, 0, true)]
    [InlineData(true, TypeManager.ACTION_MOVE_FOLLOW_TARGET, 2, true)]
    [InlineData(true, TypeManager.ACTION_MOVE_FOLLOW_TARGET, 3, true)]
    [InlineData(true, 0, 0, true)]
    [InlineData(true, TypeManager.ACTION_MOVE_FOLLOW_TARGET, 1, false)]
    [InlineData(true, TypeManager.ACTION_ATTACK, 0, false)] // a bite under way is never cut short
    [InlineData(true, TypeManager.ACTION_ATTACK, 2, false)]
    [InlineData(false, TypeManager.ACTION_MOVE_FOLLOW_TARGET, 0, false)]
    [InlineData(false, 0, 2, false)]
    public void A_plan_that_needs_a_target_ends_when_the_target_is_gone_or_dead_unless_it_is_attacking(bool needsTarget, int action, int target, bool forced)
    {
        UnitRig.Unit u = rig.Add(new Vector3(0f, -2f, 0f));
        UnitRig.Unit other = rig.Add(new Vector3(2f, -2f, 0f), tag: TypeManager.TAG_INDEX_ZOMBIE);
        Running(u, true, action != 0, false, false, action == 0 ? TypeManager.ACTION_MOVE_FOLLOW_TARGET : action);
        u.Plan.khActive.basedata.isNeedTarget = needsTarget;
        u.Brain.stateBrain = 1;
        u.Plan.baseUnit = u.Base;
        int key = target == 0 ? -1 : other.Base.keyDicMain;
        if (target == 2)
            other.Base.trangThaiBeHitData.isDie = true;
        if (target == 3)
            rig.Battle.RemoveDicUnitAll(other.Base.keyDicMain);
        u.Data.keyDicMainTarget = key;

        new PlanAiUpdateSystem().UpdatePlanAI(u.Brain, u.Plan, key, 0.5f);

        Assert.Equal(forced, u.Base.controlPlanAIData.isCuongCheEndKH);
        Assert.Equal(0.5f, u.Plan.khActive.countTimeActiveKH);
    }
}
