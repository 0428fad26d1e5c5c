/*
 * Checks three boss views inside a running battle by invoking the unit's action hooks and stepping
 * the host until the animation's skeleton events fire. Each test builds its own CombatBattle,
 * places a boss with the helpers of StrikeViewBattleTests, then calls AttackAction or SkillAction
 * as a battle plan would. The results are read from the battle rather than the view: camera shake,
 * active pooled effects, ground areas and the list of zombie units. Stepping between the call and
 * the assertion is essential, because the marks appear on the event and not on the call.
 */
using System.Numerics;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Skeletal.Authoring;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>
/// The plague, frost and necro bosses' own views: every attack their plans ask for plays, and each skill event
/// leaves its mark on the lane.
/// </summary>
public sealed class BossViewTests
{
    /// <summary>The fixture rig with a ground slam: its attack at 0.2 s and its stomp at 0.3 s.</summary>
    private static SkeletonData SlamRig()
    {
        var rig = new RigBuilder("slam").Bone("root").Bone("body", "root", 0f, 1f);
        rig.Slot("body", "body", "torso").Shape("skin1", "body", "torso", ShapeSpec.Circle(default, 0.3f));
        rig.Event("attack").Event("skill").Event("stomp");
        // These clips carry no events, so playing one of them can't add an entry to the logs or
        // shake the camera.
        foreach (string a in new[] { "idle", "idle2", "run", "hit", "die", "die2", "attackMelee2" })
            rig.Animation(a, 1f).Move("body", (0, 0, 1, null), (1, 0, 1, null));
        // The control swing: it strikes at 0.3 s but has no stomp, unlike attackCrit below, so any
        // shake can be put down to the stomp event.
        rig.Animation("attackMelee1", 0.5f).Move("body", (0, 0, 1, null), (0.5f, 0, 1, null)).Event(0.3f, "attack");
        rig.Animation("attackCrit", 0.5f).Move("body", (0, 0, 1, null), (0.5f, 0, 1, null)).Event(0.2f, "attack").Event(0.3f, "stomp");
        rig.Animation("skill1", 1f).Move("body", (0, 0, 1, null), (1, 0, 1, null)).Event(0.2f, "skill");
        return rig.Build();
    }

    [Fact]
    public void The_plague_colossus_stomps_on_its_slam_and_bursts_plague_on_its_skill_event()
    {
        using CombatBattle run = StrikeViewBattleTests.Battle();
        (BaseUnit unit, OsselUnit view) = StrikeViewBattleTests.Striker<OsselAnimUnit242>(run, new Vector3(1f, -2f, 0f), StrikeViewBattleTests.MeleeZombie, SlamRig());
        run.Host.Step();
        CameraShake shake = run.Battle.cameraShake!;
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        var events = new List<string>();
        // Both hooks write to one list, so the exact comparisons below check count and order, and
        // also that a swing raises no skill and a skill no attack.
        unit.actionUnit!.ActiveAttack += n => events.Add("attack " + n);
        unit.actionUnit.ActiveSkill += () => events.Add("skill");

        // the slam's stomp shakes the lane; a swing without one does not
        shake.shakeDuration = 0f;
        unit.actionUnit.AttackAction!(0, null);
        run.Host.Step(40);
        Assert.Equal(0f, shake.shakeDuration);
        unit.actionUnit.AttackAction!(2, null);
        Assert.Equal("attackCrit", view.AnimState!.GetCurrent(0)!.Animation.Name);
        run.Host.Step(40);
        Assert.True(shake.shakeDuration > 0f);
        // The slam was started with 2 yet reports 0, so this number is not the index given to
        // AttackAction.
        Assert.Equal(new[] { "attack 0", "attack 0" }, events);

        events.Clear();
        // Counted before the skill, so effects already active can't pass for the burst.
        int effectsBefore = pools.mTransformPools!.GetActiveList().Count;
        unit.actionUnit.SkillAction!(ViewRig.Skill(1), unit);
        Assert.Equal("skill1", view.AnimState!.GetCurrent(0)!.Animation.Name);
        run.Host.Step(20); // past the skill event at 0.2 s
        Assert.Equal(new[] { "skill" }, events);
        Assert.True(shake.shakeDuration > 0f);
        List<Brakmoor.Engine.Core.Component> effects = pools.mTransformPools.GetActiveList();
        Assert.True(effects.Count > effectsBefore);
        // The burst belongs 1.1 above the boss's spawn point: x = 1, y = -2 + 1.1 = -0.9.
        Assert.Contains(effects, e => MathF.Abs(e.Transform.Position.X - 1f) < 1e-3f && MathF.Abs(e.Transform.Position.Y - (-2f + 1.1f)) < 1e-3f); // the burst at the colossus
    }

    [Fact]
    public void The_frost_matriarch_lays_ice_under_her_target_on_her_skill_event_and_three_ahead_without_one()
    {
        using CombatBattle run = StrikeViewBattleTests.Battle();
        (BaseUnit boss, OsselUnit view) = StrikeViewBattleTests.Striker<OsselAnimUnit243>(run, new Vector3(3f, -2f, 0f), StrikeViewBattleTests.MeleeZombie);
        boss.facingRight = false;
        run.Host.Step();
        // Searches afresh on each call, so it sees ice laid since the last one; inactive areas are
        // left out.
        List<BaseArea> Ice() => run.Battle.listBaseArea.FindAll(a => a.Owner.ActiveSelf && a.idArea == TypeManager.ID_AREA_SURFACE_ICE);
        Assert.Empty(Ice());

        // without a target (the battle's own search would soon give her the barrier): three ahead, on her depth
        boss.baseUnitData.keyDicMainTarget = -1;
        // She faces left, so ahead means a smaller x: IceAhead is subtracted from 3, while y stays
        // -2.
        Assert.Equal(new Vector3(3f - OsselAnimUnit243.IceAhead, -2f, boss.trMySelf.Position.Z), ((OsselAnimUnit243)view).IcePoint());

        BaseUnit target = run.Spawn(CombatBattle.AllyId, new Vector3(-2f, -1.5f, 0f));
        run.Host.Step();
        // Set after the step, since the battle's own target search could replace it during that
        // step.
        boss.baseUnitData.keyDicMainTarget = target.keyDicMain;
        boss.actionUnit!.SkillAction!(ViewRig.Skill(1), boss);
        run.Host.Step(20);
        // The target stands at y = -1.5 and the fallback point at y = -2, so ice laid ahead of her
        // can't satisfy this.
        Assert.Contains(Ice(), a => MathF.Abs(a.Transform.Position.X + 2f) < 1e-3f && MathF.Abs(a.Transform.Position.Y + 1.5f) < 1e-3f);
    }

    [Fact]
    public void The_necro_king_raises_the_skills_unit_at_the_given_point_at_his_level()
    {
        using CombatBattle run = StrikeViewBattleTests.Battle();
        (BaseUnit king, _) = StrikeViewBattleTests.Striker<OsselAnimUnit244>(run, new Vector3(3f, -2f, 0f), StrikeViewBattleTests.MeleeZombie);
        king.infoUnit.level = 4;
        run.Battle.controlPoolsGP!.SetupPools(new Dictionary<int, int> { [StrikeViewBattleTests.RangedZombie] = 2 });
        run.Host.Step();
        king.actionUnit!.SetPosTarget!(new Vector3(0.5f, -1f, 500f));
        InfoSkillUnitData skill = ViewRig.Skill(1);
        // The skill decides which unit rises. The king himself is built from MeleeZombie, so the
        // search by this id doesn't pick him up.
        skill.basedata.idUnit = StrikeViewBattleTests.RangedZombie;
        king.actionUnit.SkillAction!(skill, king);
        run.Host.Step(20);
        var raisedUnits = new List<BaseUnit>();
        foreach (int key in run.Battle.listUnitZombie)
            if (run.Battle.GetUnitDic(key) is { idUnit: StrikeViewBattleTests.RangedZombie } u)
                raisedUnits.Add(u);
        // Exactly one unit may rise per cast, although the pool was set up with two.
        BaseUnit raised = Assert.Single(raisedUnits);
        Assert.Equal(0.5f, raised.baseUnitData.position.X, 3);
        Assert.Equal(-1f, raised.baseUnitData.position.Y, 3);
        Assert.Equal(TypeManager.TAG_INDEX_ZOMBIE, raised.baseUnitData.indexTag);
        Assert.Equal(4, raised.infoUnit.level);
    }
}
