/*
 * Drives the vehicle views OsselAnimUnit1001 and OsselAnimUnit1001_2 through hub actions on a
 * ViewRig and checks what they show and which hub events come back. A test builds the rig, invokes
 * an action such as SkillAction or HitAction, steps simulated frames, then reads view fields,
 * animation names and recorded calls. The two rage timing tests share RageFirings, which turns
 * firings into timestamps. Expected times allow about one 1/60 s frame of slack, because a timer
 * can only end on a frame.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>The vehicle views: rage firings in time, damage stages, the turret aim, the wreck and the crew.</summary>
public sealed class VehicleViewTests
{
    /// <summary>
    /// Subscribes before it starts the skill, so a firing raised inside SkillAction itself is
    /// caught and stamped 0. The handler reads the captured clock at the moment of the event.
    /// </summary>
    private static List<float> RageFirings(ViewRig rig, float seconds)
    {
        var times = new List<float>();
        float now = 0f;
        rig.Hub.ActiveSkill += () => times.Add(now);
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        const float dt = 1f / 60f;
        // Rounding keeps the frame count right when the float quotient lands just under a whole
        // number: 7 s gives 420 frames, where truncation could give 419.
        for (int i = 0; i < (int)MathF.Round(seconds / dt); i++)
        {
            // The clock moves before the frame runs, so a firing in the first frame is stamped
            // 1/60 s, the time that frame ends.
            now += dt;
            rig.Frame(dt);
        }
        return times;
    }

    [Fact]
    public void The_rage_skill_fires_at_once_and_every_half_second_until_five_seconds()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit1001>(1001);
        // Seven seconds run well past the five-second end, so firings that failed to stop would
        // show up in the count and in the last timestamp.
        List<float> times = RageFirings(rig, 7f);
        Assert.Equal(0f, times[0]);
        // Firings at 0, 0.5 and so on up to 4.5 s make 10; one more at 5 s makes 11, and either is
        // accepted.
        Assert.InRange(times.Count, 10, 11);
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 0.49f, 0.52f);
        Assert.True(times[^1] <= 5.02f);
        var view = (OsselAnimUnit1001)rig.View;
        Assert.False(view.isActiveSkill);
        Assert.Equal("attackRage", rig.Track0); // the loop stays until the next hub event
    }

    [Fact]
    public void The_crew_rage_waits_0_8_s_then_fires_every_tenth_for_2_8_s()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit1001_2>(1001);
        List<float> times = RageFirings(rig, 5f);
        // The 0.8 s wait is 48 frames; the upper bound leaves room for a 49th, which ends near
        // 0.817 s.
        Assert.InRange(times[0], 0.79f, 0.82f);
        // Battle timers end on the frame that reaches them, so a period is 0.1 s up to one frame more.
        Assert.InRange(times.Count, 24, 30);
        // A period takes 6 or 7 frames, so 2.8 s (168 frames) holds between 24 and 28 periods,
        // which is why the count above has a range.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 0.099f, 0.1f + 1f / 60f + 0.001f);
        Assert.True(times[^1] <= 0.8f + 2.8f + 0.02f);
    }

    [Fact]
    public void A_death_during_the_rage_stops_the_firings_at_once_and_the_wreck_keeps_exploding_until_reset()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit1001>(1001);
        int fired = 0;
        rig.Hub.ActiveSkill += () => fired++;
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        // Stops between two firings: with a half-second period the last was at 1.0 s and the next
        // would be due at 1.5 s.
        rig.Frames(1.1f);
        int before = fired;
        rig.Hub.DieAction!(3f);
        // Four more seconds reach past the 5 s end of the rage, so any firing left alive by the
        // death would change the count.
        rig.Frames(4f);
        Assert.Equal(before, fired);
        var view = (OsselAnimUnit1001)rig.View;
        Assert.True(view.eCd > 0);
        // The wreck's animation must still be looping although the view has already faded to alpha
        // 0.
        Assert.True(rig.View.AnimState!.GetCurrent(0)!.Loop);
        Assert.Equal(0f, rig.View.Alpha);
        rig.Hub.ResetPool!();
        Assert.Equal(0, view.eCd);
        rig.Frame(0f); // stopped timers leave the service at the next pass
        Assert.Equal(0, rig.Timers.Count);
    }

    [Fact]
    public void Damage_rises_one_stage_per_hit_with_its_skin_and_smoke()
    {
        // The configure callback assigns both objects inside Create, so they are set before the
        // first assertion reads them.
        SceneObject smoke1 = null!, smoke2 = null!;
        using ViewRig rig = ViewRig.Create<OsselAnimUnit1001>(1001, configure: v =>
        {
            v.smoke1 = smoke1 = new SceneObject("smoke1");
            v.smoke2 = smoke2 = new SceneObject("smoke2");
        });
        var view = (OsselAnimUnit1001)rig.View;
        Assert.False(smoke1.ActiveSelf);
        rig.Hub.HitAction!(0.4f);
        Assert.Equal(1, view.stateHit);
        Assert.Equal("1DMG_1", rig.Figure.Skeleton!.Skin!.Name);
        Assert.True(smoke1.ActiveSelf);
        Assert.False(smoke2.ActiveSelf);
        Assert.Equal("hit", rig.Track0);
        rig.Hub.HitAction!(0.45f);
        Assert.Equal(2, view.stateHit);
        Assert.Equal("1DMG_2", rig.Figure.Skeleton.Skin!.Name);
        Assert.True(smoke2.ActiveSelf);
        // A third hit must leave the stage at 2, which has the last damage skin and both smokes.
        rig.Hub.HitAction!(0.1f);
        Assert.Equal(2, view.stateHit);
        rig.Hub.ResetPool!();
        Assert.Equal(0, view.stateHit);
    }

    [Fact]
    public void The_vehicle_fires_on_track_one_over_its_body_and_turns_its_turret_to_the_target()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit1001>(1001, configure: v => v.objTarget = new SceneObject("aim").Transform);
        var target = new SceneObject("zombie");
        target.Transform.Position = new Vector3(4f, 5f, 0f);
        // Idle has to be playing first, so that the attack can be shown to leave track 0 alone and
        // use track 1.
        rig.Hub.IdleAction!();
        rig.Hub.AttackAction!(0, target.Transform);
        rig.Frame(0.1f);
        Assert.Equal("idle", rig.Track0);
        Assert.Equal("attackRange1", rig.Track(1));
        // The rig's "attackRange1" fires its event at 0.2 s; the frames add up to 0.1 and then
        // 0.25 s, so the event falls in this second one.
        rig.Frame(0.15f);
        Assert.Equal(new[] { "attack 0" }, rig.Calls);

        Bone turret = rig.Figure.Skeleton!.FindBone("turret")!;
        Vector3 aimAt = ((OsselAnimUnit1001)rig.View).objTarget!.Position;
        Assert.Equal(new Vector3(4f, 5.65f, 0f), aimAt); // the tracking follows a little above the target
        // The expected angle is worked out from the turret bone's own world position to the aim
        // point, in degrees, and compared to two decimals.
        Vector2 d = new Vector2(aimAt.X, aimAt.Y) - turret.WorldPosition;
        Assert.Equal(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, turret.WorldRotation, 2);

        // Attack index 3 must store the very transform it was given as the lock, not another one
        // at the same place.
        rig.Hub.AttackAction!(3, target.Transform);
        Assert.Same(target.Transform, ((OsselAnimUnit1001)rig.View).targetLock);
    }

    [Fact]
    public void The_gunner_stays_out_until_five_seconds_after_the_last_attack_and_its_event_reaches_the_hub()
    {
        // Filled by the configure callback, which hangs a separate crew figure under the view
        // before the view wakes.
        SkeletonFigure? npc = null;
        using ViewRig rig = ViewRig.Create<OsselAnimUnit1001_2>(1001, configure: v =>
        {
            var o = new SceneObject("npc1", v.Transform);
            npc = o.AddComponent<SkeletonFigure>();
            npc.SkeletonData = ViewRig.BuildCrewRig();
            v.skeletonNpc1 = npc;
        });
        var view = (OsselAnimUnit1001_2)rig.View;
        rig.Hub.AttackAction!(0, null);
        Assert.True(view.isNpc1Show);
        Assert.Equal("npc1_come_in", npc!.AnimationName);
        Assert.Equal("", rig.Track0); // the vehicle itself plays nothing
        rig.Frames(3f);
        // With the gunner already out, a second attack plays the shot instead of the entrance, and
        // it restarts the five-second wait.
        rig.Hub.AttackAction!(0, null);
        Assert.Equal("npc1_atk", npc.AnimationName);
        // The crew figure is stepped directly by 0.25 s, enough to pass the attack event at 0.2 s
        // of "npc1_atk".
        npc.Update(0.25f);
        Assert.Equal(new[] { "attack 0" }, rig.Calls);
        // This is 7.9 s after the first attack but 4.9 s after the second, so a gunner still out
        // proves the wait counts from the latest one; 0.2 s more crosses the limit.
        rig.Frames(4.9f);
        Assert.True(view.isNpc1Show);
        rig.Frames(0.2f);
        Assert.False(view.isNpc1Show);
        Assert.Equal("npc1_go_out", npc.AnimationName);
    }
}
