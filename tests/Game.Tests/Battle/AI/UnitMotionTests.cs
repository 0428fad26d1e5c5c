/*
 * Drives a unit's movement frame by frame through rig.Step, without any action slot. Walks start
 * from the Walker helper, while knock-backs, slides, freezes and stuns are switched on through
 * MotionPart and run down by the same steps. The outcome is read from the unit's position, the
 * MotitionData flags and the calls recorded in u.Calls. Many step lengths are powers of two, such
 * as 0.125, so that the sums are exact and a timer's last frame can be named; steps of 0.1 are
 * compared with a tolerance.
 */
using System.Numerics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>Walking to move-to points, knock-back, slides, freeze and stun timers, and turning about.</summary>
public sealed class UnitMotionTests : IDisposable
{
    private readonly UnitRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A walk needs both parts: ActiveMove raises the walking flag and ChangePosMoveTo sets the
    /// point and clears the arrived flag. Speed is in units per second.
    /// </summary>
    private UnitRig.Unit Walker(Vector3 from, Vector3 to, float speed = 1f)
    {
        UnitRig.Unit u = rig.Add(from, speed: speed);
        u.MotionPart.ActiveMove();
        u.Base.motitionData.ChangePosMoveTo(ref u.Base.baseUnitData, to);
        return u;
    }

    [Fact]
    public void A_diagonal_walk_is_normalised_by_the_sum_of_the_distances()
    {
        UnitRig.Unit u = Walker(Vector3.Zero, new Vector3(3f, 4f, 0f));
        rig.Step(u, 0.1f, 10);
        // Each axis gets its share of the summed distances, 3 + 4 = 7, so after one second at
        // speed 1 the unit has covered 5/7 in a straight line. Diagonal walks are therefore slower
        // than straight ones.
        Assert.Equal(3f / 7f, u.Position.X, 4);
        Assert.Equal(4f / 7f, u.Position.Y, 4);
        Assert.True(u.Base.motitionData.isActiveMoveTo);
        Assert.False(u.Base.motitionData.completePosTarget);
    }

    // base, power-up, walk-in, skill, ground multiplier → distance walked in one second
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f, 0.25f, 1f, 2f)]
    [InlineData(2f, 0f, 0f, 0f, 0.5f, 1f)]
    [InlineData(2f, 1f, 0f, 0f, 0f, 0f)]
    public void The_walking_speed_is_the_sum_of_the_terms_times_the_ground(float speed, float pw, float join, float skill, float ground, float walked)
    {
        UnitRig.Unit u = Walker(Vector3.Zero, new Vector3(10f, 0f, 0f), speed);
        u.Base.motitionData.AddMovePWSpeed(pw);
        u.Base.motitionData.ActiveMoveJoinBattle(join);
        u.Base.motitionData.ActiveAddSpeedBySkill(skill);
        u.Base.motitionData.tileSpeedChange = ground;
        // The point is 10 away, so arrival does not cut the distance short. The second row gives
        // (1 + 0.5 + 0.25 + 0.25) × 1 = 2; in the last a ground multiplier of 0 cancels the whole
        // sum.
        rig.Step(u, 0.25f, 4);
        Assert.Equal(walked, u.Position.X, 4);
    }

    [Fact]
    public void A_walker_reaches_its_point_at_its_speed_and_stops_on_it()
    {
        UnitRig.Unit u = Walker(Vector3.Zero, new Vector3(-1f, 0f, 0f), speed: 2f);
        // Each step covers 2 × 0.125 = 0.25, so three steps reach -0.75 and the fourth lands on
        // the point.
        rig.Step(u, 0.125f, 3);
        Assert.Equal(-0.75f, u.Position.X);
        Assert.False(u.Base.motitionData.completePosTarget);
        rig.Step(u, 0.125f);
        Assert.Equal(-1f, u.Position.X);
        Assert.True(u.Base.motitionData.completePosTarget);
        Assert.True(u.Base.motitionData.isActiveMoveTo); // reached, but the order only stops on the point
        rig.Step(u, 0.125f, 5);
        Assert.Equal(-1f, u.Position.X);
        Assert.False(u.Base.motitionData.isActiveMoveTo);
        Assert.True(u.Base.motitionData.completePosTarget);
        Assert.False(u.Base.facingRight); // it turned towards its walk once
        Assert.Equal(-1f, u.MotionPart.Transform.LocalScale.X);
    }

    [Fact]
    public void A_unit_exactly_on_its_point_stops_and_has_arrived_in_the_same_step()
    {
        // The two z values differ on purpose: being on the point is judged by x and y, and the
        // unit keeps its own z.
        UnitRig.Unit u = Walker(new Vector3(2f, -2f, 500f), new Vector3(2f, -2f, 0f));
        rig.Step(u, 0.1f);
        Assert.False(u.Base.motitionData.isActiveMoveTo);
        Assert.True(u.Base.motitionData.completePosTarget);
        Assert.Equal(new Vector3(2f, -2f, 500f), u.Position);
    }

    [Theory]
    [InlineData(TypeManager.UNIT_STATE_IDLE)]
    [InlineData(TypeManager.UNIT_STATE_ATTACK)]
    [InlineData(TypeManager.UNIT_STATE_DIE)]
    [InlineData(TypeManager.UNIT_STATE_FACE_DIE)]
    [InlineData(TypeManager.UNIT_STATE_ACTIVE_SKILL)]
    [InlineData(TypeManager.UNIT_STATE_APPEAR)]
    public void Only_a_running_unit_walks_towards_its_point(int state)
    {
        UnitRig.Unit u = Walker(Vector3.Zero, new Vector3(5f, 0f, 0f));
        // Set after the walk was ordered, so the point is still pending and the state is what
        // holds the unit in place.
        u.Base.actionState = state;
        rig.Step(u, 0.1f, 10);
        Assert.Equal(Vector3.Zero, u.Position);
    }

    [Fact]
    public void A_knock_back_moves_its_distance_per_second_for_its_time_and_stops()
    {
        UnitRig.Unit u = rig.Add(Vector3.Zero);
        u.MotionPart.ActiveKnockBack(true, 1f, 0.3f);
        // The first number is a speed and the second a duration: 1 × 0.3 = 0.3, spread over three
        // steps.
        rig.Step(u, 0.1f, 3);
        Assert.Equal(0.3f, u.Position.X, 5);
        Assert.False(u.MotionPart.isKnockBack);
        rig.Step(u, 0.1f, 3);
        Assert.Equal(0.3f, u.Position.X, 5);

        u.MotionPart.ActiveKnockBack(false, 2f, 0.5f);
        rig.Step(u, 0.1f);
        u.MotionPart.ActiveKnockBack(true, 0f, 5f); // a distance of 0 leaves the running one alone
        rig.Step(u, 0.1f, 10);
        // The second push adds 2 × 0.5 = 1 to the left. Had the zero call replaced it, the push
        // would have ended after its first step.
        Assert.Equal(0.3f - 1f, u.Position.X, 5);
    }

    [Fact]
    public void A_frozen_unit_stops_walking_but_is_still_knocked_back_and_walks_again_when_the_freeze_ends()
    {
        UnitRig.Unit u = Walker(Vector3.Zero, new Vector3(10f, 0f, 0f));
        u.MotionPart.ActiveSetTimeScale(0f, 0.5f);
        Assert.Equal(0f, u.Brain.timeScale);
        u.MotionPart.ActiveKnockBack(false, 1f, 0.25f);
        // The push lasts two of these three steps and gives -0.25; the freeze of 0.5 seconds needs
        // a fourth step to run out.
        rig.Step(u, 0.125f, 3);
        Assert.Equal(-0.25f, u.Position.X, 5); // knocked back, not a step forward
        Assert.True(u.MotionPart.isActiveTimeScale);
        rig.Step(u, 0.125f);
        Assert.False(u.MotionPart.isActiveTimeScale);
        Assert.Equal(1f, u.Brain.timeScale);
        Assert.Equal(new[] { "run", "scale 0", "scale 1" }, u.Calls);
        rig.Step(u, 0.125f, 2);
        Assert.Equal(-0.25f + 3 * 0.125f, u.Position.X, 5); // the frame the freeze ends already walks
    }

    [Fact]
    public void A_stun_raises_the_stun_trigger_for_its_time()
    {
        UnitRig.Unit u = rig.Add();
        u.MotionPart.ActiveSetStun(0.375f);
        Assert.True(u.MotionPart.isActiveStun);
        Assert.True(u.Triggers.stunTrigger);
        // A stun of 0.375 lasts exactly three steps: it ends in the frame that reaches its time,
        // whereas an action's timer needs one more update.
        rig.Step(u, 0.125f, 2);
        Assert.True(u.Triggers.stunTrigger);
        rig.Step(u, 0.125f);
        Assert.False(u.MotionPart.isActiveStun);
        Assert.False(u.Triggers.stunTrigger);
    }

    [Fact]
    public void A_unit_back_from_its_pool_has_no_stun_freeze_knock_back_or_slide_left()
    {
        UnitRig.Unit u = Walker(Vector3.Zero, new Vector3(5f, 0f, 0f));
        // Each effect is given 10 seconds, far longer than the half second stepped below, so only
        // the reset can have removed it.
        u.MotionPart.ActiveSetStun(10f);
        u.MotionPart.ActiveSetTimeScale(0f, 10f);
        u.MotionPart.ActiveKnockBack(true, 1f, 10f);
        u.MotionPart.AddMoveMore(3f, 10f);
        u.MotionPart.ResetPool();
        Assert.False(u.MotionPart.isActiveStun);
        Assert.False(u.Triggers.stunTrigger);
        Assert.False(u.MotionPart.isActiveTimeScale);
        Assert.Equal(1f, u.Brain.timeScale);
        Assert.False(u.Base.motitionData.isActiveMoveTo);
        rig.Step(u, 0.1f, 5);
        Assert.Equal(Vector3.Zero, u.Position);
    }

    [Fact]
    public void The_hubs_slide_request_slides_the_unit_the_way_it_faces()
    {
        UnitRig.Unit u = rig.Add(Vector3.Zero);
        u.Hub.AddMoreMove!(-5f, 0.5f);
        rig.Step(u, 0.1f, 8);
        // The slide is speed times duration, -5 × 0.5 = -2.5, and the steps run past its end. The
        // unit faces right, so the negative speed carries it backwards.
        Assert.Equal(-2.5f, u.Position.X, 4);
        Assert.False(u.MotionPart.isMoveMore);
    }

    // point x relative to the unit, facing right before → facing right after
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(1f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(0f, false, false)]
    [InlineData(-1f, true, false)]
    [InlineData(-1f, false, false)]
    public void Facing_a_point_turns_the_unit_only_when_it_faces_away(float dx, bool before, bool after)
    {
        UnitRig.Unit u = rig.Add(new Vector3(2f, 0f, 0f));
        if (!before)
            u.MotionPart.TrFlip();
        // The point's y, 3 to 5 above or so in these rows, plays no part. A point at the unit's
        // own x counts as left, so a right-facing unit turns for it.
        u.MotionPart.DoiMatTarget(new Vector3(2f + dx, 5f, 0f));
        Assert.Equal(after, u.Base.facingRight);
        Assert.Equal(after ? 1f : -1f, u.MotionPart.Transform.LocalScale.X);
    }

    [Fact]
    public void Turning_about_mirrors_the_body_and_keeps_the_hp_bar_readable_but_never_mirrors_the_zombie_barrier()
    {
        UnitRig.Unit u = rig.Add();
        var barRoot = new Brakmoor.Engine.Core.SceneObject("barRoot", u.MotionPart.Transform);
        var bar = new Brakmoor.Engine.Core.SceneObject("bar", barRoot.Transform);
        u.Base.hpbar = bar.AddComponent<HpBarUnit>();
        u.MotionPart.TrFlip();
        // The bar's root is a child of the mirrored body, so its own -1 cancels the body's -1 and
        // the bar reads the right way round.
        Assert.Equal(new Vector3(-1f, 1f, 1f), barRoot.Transform.LocalScale);
        Assert.Equal(-1f, u.MotionPart.Transform.LocalScale.X);
        u.MotionPart.Flip();
        Assert.Equal(Vector3.One, barRoot.Transform.LocalScale);
        Assert.True(u.Base.facingRight);

        UnitRig.Unit barrier = rig.Add(id: Config.ID_CB_BASE_ZOMBIE, tag: TypeManager.TAG_INDEX_BARRIER_ZOMBIE);
        barrier.MotionPart.TrFlip();
        // The barrier's facing flag does change; just the mirrored scale is held back, so the two
        // do not agree for this unit.
        Assert.False(barrier.Base.facingRight);
        Assert.Equal(1f, barrier.MotionPart.Transform.LocalScale.X);
    }

    [Fact]
    public void A_new_point_records_its_side_and_a_reset_keeps_the_base_speed()
    {
        var data = new BaseUnitData { position = new Vector3(1f, 1f, 0f) };
        var m = new MotitionData { moveSpeed = 0.7f, completePosTarget = true };
        m.ChangePosMoveTo(ref data, new Vector3(1f, 0f, 0f));
        // An equal x counts as right here, although turning to face a point treats it as left.
        Assert.True(m.isRight);
        Assert.False(m.isUp);
        Assert.False(m.completePosTarget);
        data.position = new Vector3(2f, -1f, 0f);
        // The sides are worked out again from the new position: the point (1, 0) is now to the
        // left of and above (2, -1).
        m.SetCheckDone(ref data);
        Assert.False(m.isRight);
        Assert.True(m.isUp);
        m.ActiveMoveJoinBattle(0.3f);
        m.ResetValue();
        Assert.Equal(0.7f, m.moveSpeed);
        Assert.Equal(0f, m.speedJoinBattle);
        Assert.Equal(1f, m.tileSpeedChange);
        // After the reset the added terms are gone and the ground is back to 1, leaving the base
        // speed alone.
        Assert.Equal(0.7f, m.CurrentSpeed);
    }

    [Fact]
    public void A_frame_of_walking_knock_back_slide_and_timers_allocates_nothing()
    {
        UnitRig.Unit u = Walker(Vector3.Zero, new Vector3(50f, 3f, 0f));
        u.MotionPart.ActiveKnockBack(false, 1f, 5f);
        u.MotionPart.AddMoveMore(1f, 5f);
        u.MotionPart.ActiveSetStun(5f);
        // A first step outside the measurement lets one-time costs such as JIT compilation pass.
        // The effects last 5 seconds and the steps about half a second, so all of them are still
        // active while measured.
        rig.Step(u, 0.01f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(u, 0.01f, 50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_zombie_barriers_death_sets_off_explosions_for_three_seconds()
    {
        rig.Battle.countTimeFinishSystem = new CountTimeFinish();
        rig.Battle.countTimeFinishSystem.Init(rig.Context.Logic);
        try
        {
            UnitRig.Unit barrier = rig.Add(id: Config.ID_CB_BASE_ZOMBIE, tag: TypeManager.TAG_INDEX_BARRIER_ZOMBIE);
            barrier.MotionPart.DieActive(1f);
            // Forty updates of 0.1 seconds run to 4 seconds, past the end of the explosions, so
            // their count is final when it is taken.
            for (int i = 0; i < 40; i++)
                rig.Battle.countTimeFinishSystem.UpdateMe(0.1f);
            int explosions = barrier.Calls.FindAll(c => c == "hit 0").Count;
            Assert.InRange(explosions, 9, 15);
            Assert.Equal(0, barrier.MotionPart.eCd);
            Assert.Equal(0, barrier.MotionPart.eCtSkill);
            Assert.Equal("die 1", barrier.Calls[0]);
        }
        finally
        {
            // Placed in finally so that the timer system is taken down even when an assertion
            // above fails.
            rig.Battle.countTimeFinishSystem.Destroy();
        }
    }
}
