/*
 * Plays the leap and the burrow inside a stepping battle, which writes unit positions of its own
 * after a view has moved its unit. Battle defines an ally and two zombie kinds, Striker spawns the
 * ally and wires view, plan and skill data to it, and each test starts the skill and steps the
 * host until the strike. Handlers must be attached before StartSkill, and positions are read one
 * step after the strike, when a position write could have undone the move.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>
/// The leaping and burrowing strikers inside a running battle: where they end up once the battle has written its
/// positions back, which ranged enemy the burrow picks, and which attack entry the strike lands with.
/// </summary>
public sealed class StrikeViewBattleTests
{
    internal const int MeleeZombie = CombatBattle.ZombieId;
    internal const int RangedZombie = 3;

    private static InfoAttackUnit Swing(float reach) => new()
    {
        typeAttack = TypeManager.ATTACK_TYPE_MELEE,
        damRateAttack = 1f,
        sizeColl = new Vector2(reach, 2f),
        offsetColl = new Vector2(0.5f, 0.5f),
    };

    /// <summary>
    /// The ally has two attack entries so that the one used by the strike can be told apart. Apart
    /// from id and name, the zombies differ in rangeAttack alone, which is what makes the second
    /// one ranged.
    /// </summary>
    internal static CombatBattle Battle() => new(
        new InfoUnit { id = CombatBattle.AllyId, name = "striker", hp = 100, arrInfoAttackUnit = new[] { Swing(0.1f), Swing(1.5f) } },
        new InfoUnit { id = MeleeZombie, name = "melee", hp = 100, isZombie = true },
        new InfoUnit { id = RangedZombie, name = "ranged", hp = 100, isZombie = true, rangeAttack = 5f });

    /// <summary>The striker: an ally with the view, a skill whose attack is entry 2 (index 1), running that skill.</summary>
    internal static (BaseUnit Unit, OsselUnit View) Striker<T>(CombatBattle run, Vector3 at, int id = CombatBattle.AllyId, SkeletonData? rig = null) where T : OsselUnit, new()
    {
        BaseUnit unit = run.Spawn(id, at);
        unit.facingRight = true;
        var viewObject = new SceneObject("view", unit.Transform);
        viewObject.AddComponent<SkeletonFigure>().SkeletonData = rig ?? ViewRig.BuildRig();
        // Unit and view share one action hub, set before the view is attached: what the test
        // raises on the unit reaches the view, and the view's events come back to the unit.
        var view = new T { actionUnit = unit.actionUnit };
        viewObject.AddComponent(view);
        ControlPlanAI plan = unit.brainUnit!.controlPlanAI ??= unit.Owner.AddComponent<ControlPlanAI>();
        var skills = unit.Owner.AddComponent<ControlSkillUnit>();
        unit.controlSkillUnit = skills;
        // Attack ids count from 1 and entries from 0, so idAttack 2 means entry 1. Starting
        // idAttackNow at 0 below makes a later 1 proof that the strike chose the skill's entry.
        skills.allSkillUnitData = new AllSkillInfoSkillUnitData(new[] { new InfoSkillUnit { idSkill = TypeManager.IDSKILL_ATTACK, idAttack = 2, indexSkill = 1 } });
        plan.skillActiveNow = 0;
        unit.idAttackNow = 0;
        return (unit, view);
    }

    private static void StartSkill(BaseUnit unit) => unit.actionUnit!.SkillAction!(ViewRig.Skill(1), unit);

    /// <summary>Battle frames until the strike (the attack event of the second phase) has been raised.</summary>
    private static void StepUntilStrike(CombatBattle run, BaseUnit unit, ref bool struck)
    {
        // The flag is set by the caller's handler during a step, so it comes in by reference; a
        // copy would stay false. The limit of 90 steps turns a missing strike into a failed assert
        // instead of an endless loop.
        for (int i = 0; i < 90 && !struck; i++)
            run.Host.Step();
        Assert.True(struck);
        run.Host.Step(); // the battle's position write of a later frame
    }

    [Fact]
    public void The_leap_stands_beyond_its_target_after_the_battle_writes_positions_and_lands_with_the_skills_attack()
    {
        using var run = Battle();
        BaseUnit target = run.Spawn(MeleeZombie, new Vector3(2f, -2f, 0f));
        target.sizeVatThe.width = 1f;
        (BaseUnit unit, _) = Striker<OsselAnimUnit36>(run, new Vector3(-3f, -2f, 0f));
        unit.sizeVatThe.width = 0.6f;
        run.Host.Step();
        unit.baseUnitData.keyDicMainTarget = target.keyDicMain;
        bool struck = false;
        int attackAt = -1;
        // The entry index is captured inside the event, because it is the value at the moment of
        // the strike that counts.
        unit.actionUnit!.ActiveAttack += _ => { struck = true; attackAt = unit.idAttackNow; };
        StartSkill(unit);
        StepUntilStrike(run, unit, ref struck);

        // The unit lands on the far side, with both bodies just touching: target centre 2, plus
        // half its width of 1, plus half the striker's 0.6, gives 2.8.
        var expected = new Vector3(2f + 0.5f + 0.3f, -2f, 0f);
        Assert.Equal(expected.X, unit.trMySelf.Position.X, 3);
        Assert.Equal(expected.X, unit.baseUnitData.position.X, 3);
        Assert.Equal(1, attackAt);
    }

    /// <summary>
    /// Coming up before an enemy means its x minus both half widths: 4 - 0.5 - 0.3 = 3.2 and 5.5 -
    /// 0.5 - 0.3 = 4.7. In the rows where nothing qualifies, x equals the start.
    /// </summary>
    public static TheoryData<string, float, float> Burrows => new()
    {
        // what stands on the lane, where the burrower starts and where it comes up (x)
        { "ranged far, melee near", -3f, 4f - 0.5f - 0.3f },
        { "ranged 14.5 away", -9f, 5.5f - 0.5f - 0.3f },
        { "ranged 16 away", -9f, -9f },
        { "melee only", -3f, -3f },
        { "ranged behind", -3f, -3f },
    };

    [Theory]
    [MemberData(nameof(Burrows))]
    public void The_burrow_comes_up_before_the_nearest_ranged_enemy_within_fifteen_or_where_it_began(string lane, float start, float x)
    {
        using var run = Battle();
        var lanes = new List<BaseUnit>();
        void Put(int id, float at) => lanes.Add(run.Spawn(id, new Vector3(at, -2f, 0f)));
        switch (lane)
        {
            case "ranged far, melee near":
                // The melee zombie is closer but must be passed over, and of the two ranged ones
                // the nearer at 4 must win over the one at 6.5.
                Put(MeleeZombie, 0f);
                Put(RangedZombie, 4f);
                Put(RangedZombie, 6.5f);
                break;
            case "ranged 14.5 away":
                Put(RangedZombie, 5.5f);
                break;
            case "ranged 16 away":
                Put(RangedZombie, 7f);
                break;
            case "melee only":
                Put(MeleeZombie, 1f);
                break;
            case "ranged behind":
                Put(RangedZombie, -5f);
                break;
        }
        foreach (BaseUnit z in lanes)
            z.sizeVatThe.width = 1f;
        (BaseUnit unit, _) = Striker<OsselAnimUnit45>(run, new Vector3(start, -2f, 0f));
        unit.infoMyself!.width = 0.6f;
        run.Host.Step();
        bool struck = false;
        int attackAt = -1;
        unit.actionUnit!.ActiveAttack += _ => { struck = true; attackAt = unit.idAttackNow; };
        bool ended = false;
        unit.actionUnit.EndActiveSkill += () => ended = true;
        StartSkill(unit);
        StepUntilStrike(run, unit, ref struck);

        Assert.Equal(x, unit.trMySelf.Position.X, 3);
        Assert.Equal(x, unit.baseUnitData.position.X, 3);
        Assert.Equal(1, attackAt);
        // The skill also has to end after the strike, whether or not an enemy was found; again
        // with a step limit.
        for (int i = 0; i < 90 && !ended; i++)
            run.Host.Step();
        Assert.True(ended);
    }
}
