/*
 * Runs single unit views without a battle and checks skills that carry state from one action to
 * the next. Each test builds a ViewRig around one view class, raises actions on its Hub, advances
 * game time with Frame or Frames, then reads the animation on track 0, the unit's position or
 * Calls. Calls keeps the reported events in order, so comparing the whole list also proves that no
 * extra event came.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>The views with mechanics of their own: hand events, the carried box, buff skins, leaps, burrows and charges.</summary>
public sealed class MechanicViewTests
{
    [Fact]
    public void The_demon_hand_lands_the_attack_with_the_count_so_far_without_advancing_it()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit8>(8);
        // One 0.45 s frame crosses four events. The first three take the numbers 0, 1 (the skill
        // event) and 2, leaving the count at 3; the last reports that 3 and leaves it there, where
        // a counted event would have made it 4.
        rig.Hub.AttackAction!(1, null);
        rig.Frame(0.45f);
        Assert.Equal(new[] { "attack 0", "skill", "attack 2", "attack 3" }, rig.Calls);
        Assert.Equal(3, rig.View.CountEventAttack);
    }

    [Fact]
    public void The_box_carrier_keeps_its_carrying_poses_until_the_skill_event_throws_the_box()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit22>(22);
        var view = (OsselAnimUnit22)rig.View;
        Vector3? start = null;
        rig.Hub.SetStartPosSkill += p => { start = p; rig.Calls.Add("start pos"); };
        rig.Hub.IdleAction!();
        Assert.Equal("idle3", rig.Track0);
        rig.Hub.BeHitAction!();
        rig.Frames(2f);
        Assert.Equal("hit2", rig.Track0); // nothing queued behind it
        rig.Hub.RunAction!();
        Assert.Equal("run2", rig.Track0);

        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        rig.Frames(0.3f);
        Assert.Equal(new[] { "start pos", "skill" }, rig.Calls);
        Assert.NotNull(start);
        Assert.False(view.isHasBox);
        rig.Frames(1f);
        Assert.Equal(new[] { "start pos", "skill", "end skill" }, rig.Calls);
        // With the box gone, the same actions give "run" and "hit" in place of "run2" and "hit2",
        // until the pool reset below hands the box back.
        rig.Hub.RunAction!();
        Assert.Equal("run", rig.Track0);
        rig.Hub.BeHitAction!();
        Assert.Equal("hit", rig.Track0);

        rig.Hub.ResetPool!();
        Assert.True(view.isHasBox);
    }

    [Fact]
    public void The_gunner_wears_its_buff_skin_during_the_buff_and_hides_its_aura_half_a_second_after()
    {
        SkeletonFigure? aura = null;
        using ViewRig rig = ViewRig.Create<OsselAnimUnit18>(18, configure: v =>
        {
            aura = new SceneObject("aura", v.Transform).AddComponent<SkeletonFigure>();
            aura.SkeletonData = ViewRig.BuildRig("aura");
            v.skeAnimEffect = aura;
        });
        Assert.False(aura!.Owner.ActiveSelf);
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        Assert.Equal("skin1_Saiyan", rig.Figure.Skeleton!.Skin!.Name);
        Assert.True(aura.Owner.ActiveSelf);
        rig.Hub.EndActiveBuffSkill!();
        Assert.Equal("skin1", rig.Figure.Skeleton.Skin!.Name);
        // The two runs bracket the half second: 0.45 s after the buff the aura still shows, at
        // 0.55 s it is gone, although the skin changed back at once.
        rig.Frames(0.45f, 0.05f);
        Assert.True(aura.Owner.ActiveSelf);
        rig.Frames(0.1f, 0.05f);
        Assert.False(aura.Owner.ActiveSelf);
    }

    [Fact]
    public void The_leap_without_a_target_moves_one_body_width_forward_and_the_move_survives_the_position_write()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit36>(36);
        // With a target key of -1 the body width is the distance of the leap: 2 + 0.8 = 2.8, while
        // y and z keep their values.
        rig.Unit.sizeVatThe.width = 0.8f;
        rig.Unit.baseUnitData.position = new Vector3(2f, -1f, 499f);
        rig.Unit.baseUnitData.keyDicMainTarget = -1;
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        Assert.Equal("skill1_start", rig.Track0);
        rig.Frames(1.05f, 0.05f);
        Assert.Equal("skill1_end", rig.Track0);
        Assert.Equal(new Vector3(2.8f, -1f, 499f), rig.Unit.baseUnitData.position);
        // Unit data and transform must agree, since a move made in the transform alone would be
        // lost when the battle writes its own positions back.
        Assert.Equal(rig.Unit.baseUnitData.position, rig.UnitObject.Transform.Position);
        Assert.Equal(new[] { "attack 0" }, rig.Calls);
        rig.Frames(1f, 0.05f);
        Assert.Equal(new[] { "attack 0", "end skill" }, rig.Calls);
    }

    [Fact]
    public void A_death_interrupts_the_leap_for_good()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit36>(36);
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        rig.Frames(0.5f);
        // The death comes half a second into the start phase. The 3 s after it cover the rest of
        // the leap, so an empty list means neither strike nor skill end was still pending.
        rig.Hub.DieAction!(2f);
        rig.Frames(3f);
        Assert.Empty(rig.Calls);
        Assert.Equal("die", rig.Track0);
    }

    [Fact]
    public void The_burrow_strike_comes_back_where_it_began_strikes_and_ends_its_skill()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit45>(45);
        rig.UnitObject.Transform.Position = new Vector3(-3f, 0.5f, 500f);
        rig.Hub.SkillAction!(ViewRig.Skill(1), rig.Unit);
        rig.UnitObject.Transform.Position = new Vector3(9f, 9f, 500f); // hidden somewhere meanwhile
        rig.Frames(1.05f, 0.05f);
        Assert.Equal("skill1_2", rig.Track0);
        Assert.Equal(new Vector3(-3f, 0.5f, 500f), rig.UnitObject.Transform.Position);
        Assert.Equal(new Vector3(-3f, 0.5f, 500f), rig.Unit.baseUnitData.position);
        Assert.Equal(new[] { "attack 0" }, rig.Calls);
        rig.Frames(1f, 0.05f);
        Assert.Equal(new[] { "attack 0", "end skill" }, rig.Calls);
        rig.Hub.SkillAction!(ViewRig.Skill(2), rig.Unit);
        Assert.Equal("skill1_2", rig.Track0);
    }

    [Fact]
    public void The_bear_charges_until_its_charge_strike_and_runs_normally_until_its_next_life()
    {
        using ViewRig rig = ViewRig.Create<OsselAnimUnit37>(37);
        rig.Hub.RunAction!();
        Assert.Equal("skill1_run", rig.Track0);
        // Attack index 3 is the charge strike: it spends the charge, so the next run is the plain
        // one until ResetPool restores it.
        rig.Hub.AttackAction!(3, null);
        Assert.Equal("skill1_attack", rig.Track0);
        rig.Hub.RunAction!();
        Assert.Equal("run", rig.Track0);
        rig.Hub.ResetPool!();
        rig.Hub.RunAction!();
        Assert.Equal("skill1_run", rig.Track0);
    }
}
