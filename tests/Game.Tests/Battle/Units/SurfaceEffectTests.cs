using System.Numerics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Units;

/// <summary>What the ground areas do to the units standing in them: entering, staying, leaving, the ticks and the fire wait.</summary>
public sealed class SurfaceEffectTests
{
    private static readonly Vector3 Spot = new(1f, -2f, 0f);
    private static readonly Vector3 FarAway = new(9f, -2f, 0f);

    private static BaseArea Create(CombatBattle run, int kind, Vector3 at)
    {
        run.Battle.controlPoolsGP!.CreateSurface(kind, at, true, 1, 0, 0f, -1, -1f, -1f);
        return run.Battle.listSurface[^1];
    }

    private static void MoveTo(BaseUnit unit, Vector3 at)
    {
        unit.baseUnitData.position = at;
        unit.trMySelf.Position = at;
    }

    // One surface step of the battle frame for one unit: the join check, then the ticks.
    private static void SurfaceStep(CombatBattle run, BaseUnit unit, float dt)
    {
        UnitAreaJoinSystem join = run.Battle.unitAreaJoinSystem!;
        join.UpdateCheckJoinArea(unit.keyDicMain);
        join.UpdateAllSurFace(unit, ref unit.infoAreaJoinData, dt);
    }

    public static TheoryData<string, int, bool, float, float, int, int> Kinds => new()
    {
        // area, kind, ally (else zombie), speed factor inside, attack-wait rate inside, tick element, ticks in the first second
        { "oil", TypeManager.ID_AREA_SURFACE_OIL, true, 0.5f, 1f, -1, 0 },
        { "fire", TypeManager.ID_AREA_SURFACE_FIRE, true, 1f, 1f, TypeManager.ATTACK_RACE_FIRE, 3 },
        { "fire on a zombie", TypeManager.ID_AREA_SURFACE_FIRE, false, 1f, 1f, TypeManager.ATTACK_RACE_FIRE, 3 },
        { "small fire", TypeManager.ID_AREA_SURFACE_SMALL_FIRE, true, 1f, 1f, TypeManager.ATTACK_RACE_FIRE, 3 },
        { "water", TypeManager.ID_AREA_SURFACE_WATER, true, 1f, 1f, -1, 0 },
        { "ice", TypeManager.ID_AREA_SURFACE_ICE, true, 1f, 2f, -1, 0 }, // attack waits twice as long: half the attack speed
        { "smoke", TypeManager.ID_AREA_SURFACE_SMOKE, true, 1f, 1f, -1, 0 },
        { "lightning", TypeManager.ID_AREA_SURFACE_LIGHTING, true, 1f, 1f, -1, 0 },
        { "thunder", TypeManager.ID_AREA_SURFACE_THUNDER, true, 1f, 1f, TypeManager.ATTACK_RACE_THUNDER, 3 },
        { "medkit", TypeManager.ID_AREA_SURFACE_MEDKIT, true, 1f, 1f, TypeManager.ATTACK_RACE_REGEN_HEAL, 2 },
        { "medkit on a zombie", TypeManager.ID_AREA_SURFACE_MEDKIT, false, 1f, 1f, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_unit_entering_staying_in_and_leaving_an_area_gets_its_kinds_effect_and_ticks_once_per_period(
        string what, int kind, bool ally, float speed, float attackRate, int race, int ticks)
    {
        using var run = new CombatBattle();
        BaseUnit unit = run.Spawn(ally ? CombatBattle.AllyId : CombatBattle.ZombieId, Spot);
        run.Host.Step();
        BaseArea area = Create(run, kind, Spot);
        List<DamageIntoUnit> queue = unit.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu;
        queue.Clear(); // an ice or lightning strike hits once as it lands; only the ticks count here

        // The first second in frames of 0.25 s (periods: fire and thunder 0.5 s, medkit 1 s): the entry frame ticks.
        for (int f = 0; f <= 4; f++)
            SurfaceStep(run, unit, 0.25f);
        Assert.True(area.isActive, what);
        Assert.Equal(speed, unit.motitionData.tileSpeedChange);
        Assert.Equal(attackRate, unit.infoUnit.rateSpeedAttack);
        Assert.Equal(ticks, queue.Count);
        foreach (DamageIntoUnit tick in queue)
        {
            Assert.Equal(race, tick.infoAttack.baseData.raceAttack);
            Assert.Equal(TypeManager.HIT_ATTACK_ALL, tick.typeHit);
            Assert.Equal(-1, tick.mKeyDicUnit);
            Assert.Equal((int)area.infoSurfaceArea.basedata.infoAttack.damAttack, tick.baseDmgAtkMelee);
        }
        bool walkSound = kind is TypeManager.ID_AREA_SURFACE_OIL or TypeManager.ID_AREA_SURFACE_WATER;
        Assert.Equal(walkSound, unit.ectSoundWalkOil + unit.ectSoundWalkWater > 0);

        // Out of the area: everything it changed is undone and the ticks stop.
        queue.Clear();
        MoveTo(unit, FarAway);
        for (int f = 0; f < 8; f++)
            SurfaceStep(run, unit, 0.25f);
        Assert.Equal(1f, unit.motitionData.tileSpeedChange);
        Assert.Equal(1f, unit.infoUnit.rateSpeedAttack);
        Assert.Empty(queue);
        Assert.Equal(0, unit.ectSoundWalkOil + unit.ectSoundWalkWater);
        InfoAreaJoinData d = unit.infoAreaJoinData;
        Assert.False(d.isTriggerSurfaceOil || d.isTriggerSurfaceFire || d.isTriggerSurfaceWater || d.isTriggerSurfaceIce || d.isTriggerSurfaceThunder || d.isTriggerSurfaceMedkit);
    }

    [Fact]
    public void Two_oils_slow_a_unit_once_by_the_first_and_a_fire_tick_comes_in_the_entry_frame_then_at_its_period()
    {
        using var run = new CombatBattle();
        BaseUnit unit = run.Spawn(CombatBattle.AllyId, Spot);
        run.Host.Step();
        BaseArea first = Create(run, TypeManager.ID_AREA_SURFACE_OIL, Spot);
        Create(run, TypeManager.ID_AREA_SURFACE_OIL, Spot).infoSurfaceArea.basedata.value1 = 0.2f;
        SurfaceStep(run, unit, 0.1f);
        Assert.Equal(first.infoSurfaceArea.basedata.value1, unit.motitionData.tileSpeedChange);
        unit.motitionData.tileSpeedChange = 0.9f; // staying does not apply the factor again
        SurfaceStep(run, unit, 0.1f);
        Assert.Equal(0.9f, unit.motitionData.tileSpeedChange);

        // A fire whose period is 1.25 s, in frames of 0.5 s: a tick at entry, then the time left over carries on,
        // so the next ticks come 1 s and 2 s after entry.
        var elsewhere = new Vector3(-4f, -2f, 0f);
        BaseArea fire = Create(run, TypeManager.ID_AREA_SURFACE_FIRE, elsewhere);
        fire.infoSurfaceArea.basedata.secondsPerDam = 1.25f;
        MoveTo(unit, elsewhere);
        List<DamageIntoUnit> queue = unit.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu;
        var at = new List<int>();
        for (int f = 0; f <= 4; f++)
        {
            queue.Clear();
            SurfaceStep(run, unit, 0.5f);
            if (queue.Count > 0)
                at.Add(f);
        }
        Assert.Equal(new[] { 0, 2, 4 }, at);
    }

    [Fact]
    public void A_small_fire_without_damage_neither_burns_nor_counts_as_fire()
    {
        using var run = new CombatBattle();
        BaseUnit unit = run.Spawn(CombatBattle.AllyId, Spot);
        run.Host.Step();
        BaseArea small = Create(run, TypeManager.ID_AREA_SURFACE_SMALL_FIRE, Spot);
        small.infoSurfaceArea.basedata.infoAttack.damAttack = 0f;
        unit.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu.Clear();
        SurfaceStep(run, unit, 1f);
        Assert.False(unit.infoAreaJoinData.isTriggerSurfaceFire);
        Assert.Empty(unit.infoMyself.quanLyVaCham.listVaChamDoiTuanTu);
    }

    [Fact]
    public void In_the_battle_frame_a_fire_burns_once_per_period_and_a_medkit_heals_an_ally()
    {
        using var run = new CombatBattle();
        BaseUnit burnt = run.Spawn(CombatBattle.ZombieId, Spot);
        BaseUnit healed = run.Spawn(CombatBattle.AllyId, new Vector3(-5f, -2f, 0f));
        run.Host.Step();
        healed.unitHpData.hp = 40;
        BaseArea fire = Create(run, TypeManager.ID_AREA_SURFACE_FIRE, Spot);
        Create(run, TypeManager.ID_AREA_SURFACE_MEDKIT, new Vector3(-5f, -2f, 0f));
        float burnPeriod = fire.infoSurfaceArea.basedata.secondsPerDam;
        Assert.Equal(0.5f, burnPeriod); // the shipped fire burns twice a second and the medkit heals once
        Assert.Equal(1f, run.Battle.listSurface[^1].infoSurfaceArea.basedata.secondsPerDam);
        int hp0 = burnt.unitHpData.hp;

        run.Host.Step(3); // the entry tick is queued in the entry frame and applied in the next one
        int oneBurn = hp0 - burnt.unitHpData.hp;
        Assert.True(oneBurn > 0);
        Assert.True(healed.unitHpData.hp > 40);
        int oneHeal = healed.unitHpData.hp - 40;

        // Two more periods (and a little): exactly two more burns, not four.
        run.Host.Step((int)MathF.Ceiling(burnPeriod * 2f * 60f) + 2);
        Assert.Equal(hp0 - 3 * oneBurn, burnt.unitHpData.hp);
        Assert.Equal(40 + 2 * oneHeal, healed.unitHpData.hp);
    }

    // ---- the fire wait

    private sealed class Lane : IDisposable
    {
        public readonly CombatBattle Run = new();
        public readonly BaseUnit Ally;
        public readonly BaseUnit Target;
        public readonly BaseArea Fire;

        // The battle's own ally is the sapper, who walks through fire; the waiting fighter is a civilian.
        public Lane(int allyId = 3)
        {
            Run.Definitions[allyId] = new InfoUnit { id = allyId, name = "walker", hp = 100 };
            Ally = Run.Spawn(allyId, new Vector3(-6f, -2f, 0f));
            Ally.baseUnitData.indexTag = TypeManager.TAG_INDEX_ALLY;
            Ally.brainUnit!.controlPlanAI = Ally.Owner.AddComponent<ControlPlanAI>();
            Target = Run.Spawn(CombatBattle.ZombieId, new Vector3(3f, -2f, 0f));
            Run.Host.Step();
            Fire = Create(Run, TypeManager.ID_AREA_SURFACE_FIRE, new Vector3(-1f, -2f, 0f));
            Ally.baseUnitData.keyDicMainTarget = Target.keyDicMain;
            Ally.baseUnitData.isActiveAIFire = true;
        }

        public bool Check() => Ally.CheckTriggerOnAllAreaFire(ref Ally.controlPlanAIData);

        public bool Waits => Ally.brainUnit!.controlPlanAI!.triggerCheckActionAI.waitOffFireTrigger;

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void An_ally_whose_target_stands_beyond_a_burning_fire_stops_before_it_and_goes_on_when_it_goes_out()
    {
        using var lane = new Lane();
        Assert.True(lane.Check());
        float left = lane.Fire.infoSurfaceArea.xCenterArea - lane.Fire.BoxSize.X / 2f;
        Vector2 stop = lane.Ally.motionUnit!.posEndMove;
        Assert.Equal(left - lane.Ally.sizeVatThe.width / 2f - 0.3f, stop.X, 4);
        Assert.Equal(lane.Target.baseUnitData.position.Y, stop.Y, 4);
        Assert.Same(lane.Fire, lane.Ally.waitAreaFire);
        Assert.True(lane.Waits);
        Assert.True(lane.Check()); // a second check changes nothing

        lane.Fire.HideNow();
        Assert.True(lane.Ally.triggerMethodBaseUnitData.areaFireWaitHide);
        lane.Ally.AreaFireWaitHideTrigger(ref lane.Ally.controlPlanAIData);
        Assert.Null(lane.Ally.waitAreaFire);
        Assert.False(lane.Waits);
    }

    [Fact]
    public void An_ally_in_the_fire_a_firefighter_and_an_ally_whose_target_is_gone_do_not_wait()
    {
        using (var lane = new Lane())
        {
            Assert.True(lane.Check());
            MoveTo(lane.Ally, new Vector3(-1f, -2f, 0f));
            lane.Run.Battle.unitAreaJoinSystem!.UpdateCheckJoinArea(lane.Ally.keyDicMain);
            Assert.True(lane.Ally.infoAreaJoinData.isTriggerSurfaceFire);
            Assert.False(lane.Check());
            Assert.Null(lane.Ally.waitAreaFire);
            Assert.False(lane.Waits);
        }
        using (var lane = new Lane())
        {
            Assert.True(lane.Check());
            lane.Ally.baseUnitData.keyDicMainTarget = 999; // released meanwhile: no such key in the battle
            Assert.False(lane.Check());
            Assert.Null(lane.Ally.waitAreaFire);
            lane.Fire.HideNow();
            Assert.False(lane.Ally.triggerMethodBaseUnitData.areaFireWaitHide); // no longer listening
        }
        using (var lane = new Lane(Config.ID_CB_UNIT_FIREFIGHTER))
            Assert.False(lane.Check());
    }
}
