/*
 * Creates ground areas through the battle's pools and follows them from activation to their
 * return, then checks the definition table behind them. The tests mostly drive an area by hand:
 * Hit queues a damage record, UpdateCollArea reads the queue and may start a switch, and UpdateMe
 * lets time pass until the switch or the lifetime completes. An area that acts is in the battle's
 * listSurface, so that list shows which area is currently in force. Reactions replace one area by
 * another at the same place, and oil under a fire is the case where the old one outlives the
 * switch.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>Ground areas in a headless battle: activation, lifetime back to the pool, element reactions.</summary>
public sealed class SurfaceAreaTests
{
    /// <summary>
    /// Works for areas that act at once: the new one is expected at the end of listSurface. A
    /// delayed area is not listed yet and would fail the count, so the delayed oil test calls
    /// CreateSurface itself.
    /// </summary>
    private static BaseArea Create(CombatBattle run, int kind, Vector3 at, int level = 1)
    {
        int before = run.Battle.listSurface.Count;
        run.Battle.controlPoolsGP!.CreateSurface(kind, at, true, level, 0, 0f, -1, -1f, -1f);
        Assert.Equal(before + 1, run.Battle.listSurface.Count);
        return run.Battle.listSurface[^1];
    }

    private static void Advance(BaseArea area, float seconds, float step = 0.05f)
    {
        // The small margin absorbs rounding in the summed steps: 0.15 s in steps of 0.05 s gives
        // three steps, not a fourth because the sum came out slightly below 0.15. A length that is
        // no multiple of the step is overrun by part of one step.
        for (float t = 0f; t < seconds - 1e-4f; t += step)
        {
            area.UpdateCollArea(step);
            area.UpdateMe(step);
        }
    }

    /// <summary>
    /// This queues the record and nothing more; the area reacts at its next UpdateCollArea.
    /// </summary>
    private static void Hit(BaseArea area, int race)
    {
        var attack = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_MELEE, raceAttack = race };
        DamageIntoUnit dam = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_AREA, TypeManager.VATTHE_AREA_SURFACE, attack);
        area.managerCollision!.AddDmgIntoMe(ref dam);
    }

    [Fact]
    public void A_fire_acts_at_its_point_leaves_the_burning_to_the_units_in_it_and_goes_back_to_its_pool_after_its_lifetime()
    {
        using var run = new CombatBattle();
        BaseUnit inside = run.Spawn(CombatBattle.ZombieId, new Vector3(1f, -2f, 0f));
        BaseUnit outside = run.Spawn(CombatBattle.ZombieId, new Vector3(6f, -2f, 0f));
        // One battle step lets the spawned units settle in before the area is tested against them.
        run.Host.Step();
        InfoSurfaceArea def = run.Battle.allInfoSurfaceAreaData.GetInfoSurfaceAreaNew(TypeManager.ID_AREA_SURFACE_FIRE).basedata;

        BaseArea fire = Create(run, TypeManager.ID_AREA_SURFACE_FIRE, new Vector3(1f, -2f, 0f), level: 3);
        Assert.True(fire.isActive);
        Assert.Equal(TypeManager.ID_AREA_SURFACE_FIRE, fire.infoSurfaceArea.basedata.id);
        Assert.Equal(3, fire.infoSurfaceArea.level);
        Assert.Equal(1f, fire.infoSurfaceArea.xCenterArea, 3);
        Assert.True(fire.CheckCollUnit(inside));
        Assert.False(fire.CheckCollUnit(outside));

        // The area itself never ticks the units in it (their own surface step does, once per period).
        List<DamageIntoUnit> queue = inside.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu;
        // Cleared first, so that anything found after two damage periods must have come from the
        // fire itself.
        queue.Clear();
        Advance(fire, def.secondsPerDam * 2f);
        Assert.Empty(queue);

        bool told = false;
        fire.hideAction += () => told = true;
        // Together with the two periods above, this takes the fire past its lifetime. Expiry has
        // to raise hideAction, deactivate the object and remove it from the list, or the pool
        // could not hand it out again.
        Advance(fire, BaseArea.Lifetime(in def));
        Assert.True(told);
        Assert.False(fire.isActive);
        Assert.False(fire.Owner.ActiveSelf);
        Assert.DoesNotContain(fire, run.Battle.listSurface);
        // the pool hands the same object out again
        Assert.Same(fire, Create(run, TypeManager.ID_AREA_SURFACE_FIRE, new Vector3(-4f, -2f, 0f)));
    }

    [Fact]
    public void Small_fires_left_by_explosions_do_not_pile_up()
    {
        using var run = new CombatBattle();
        run.Host.Step();
        var seen = new HashSet<BaseArea>();
        for (int i = 0; i < 40; i++)
        {
            BaseArea small = Create(run, TypeManager.ID_AREA_SURFACE_SMALL_FIRE, new Vector3(i * 0.1f, -2f, 0f));
            seen.Add(small);
            // Each fire outlives its lifetime by at least 0.1 s before the next is created, so at
            // no time are two of them needed.
            Advance(small, BaseArea.Lifetime(in small.infoSurfaceArea.basedata) + 0.1f, 0.25f);
            Assert.Empty(run.Battle.listSurface);
        }
        // each fire went back to its pool, so the pool handed the same object out every time
        Assert.Single(seen);
    }

    /// <summary>
    /// Each row gives the area, the element that reaches it and the area it becomes, with 0 for no
    /// reaction. Ice and freeze are separate elements: both put out a fire, but of the two only
    /// freeze turns water into ice.
    /// </summary>
    [Theory]
    [InlineData(TypeManager.ID_AREA_SURFACE_OIL, TypeManager.ATTACK_RACE_FIRE, TypeManager.ID_AREA_SURFACE_FIRE)]
    [InlineData(TypeManager.ID_AREA_SURFACE_OIL, TypeManager.ATTACK_RACE_WATER, 0)]
    [InlineData(TypeManager.ID_AREA_SURFACE_FIRE, TypeManager.ATTACK_RACE_WATER, TypeManager.ID_AREA_SURFACE_SMOKE)]
    [InlineData(TypeManager.ID_AREA_SURFACE_FIRE, TypeManager.ATTACK_RACE_ICE, TypeManager.ID_AREA_SURFACE_SMOKE)]
    [InlineData(TypeManager.ID_AREA_SURFACE_SMALL_FIRE, TypeManager.ATTACK_RACE_FREEZE, TypeManager.ID_AREA_SURFACE_SMOKE)]
    [InlineData(TypeManager.ID_AREA_SURFACE_FIRE, TypeManager.ATTACK_RACE_FIRE, 0)]
    [InlineData(TypeManager.ID_AREA_SURFACE_WATER, TypeManager.ATTACK_RACE_FIRE, TypeManager.ID_AREA_SURFACE_SMOKE)]
    [InlineData(TypeManager.ID_AREA_SURFACE_WATER, TypeManager.ATTACK_RACE_OIL, TypeManager.ID_AREA_SURFACE_OIL)]
    [InlineData(TypeManager.ID_AREA_SURFACE_WATER, TypeManager.ATTACK_RACE_LIGHTING, TypeManager.ID_AREA_SURFACE_THUNDER)]
    [InlineData(TypeManager.ID_AREA_SURFACE_WATER, TypeManager.ATTACK_RACE_FREEZE, TypeManager.ID_AREA_SURFACE_ICE)]
    [InlineData(TypeManager.ID_AREA_SURFACE_WATER, TypeManager.ATTACK_RACE_ICE, 0)]
    [InlineData(TypeManager.ID_AREA_SURFACE_ICE, TypeManager.ATTACK_RACE_FIRE, TypeManager.ID_AREA_SURFACE_WATER)]
    [InlineData(TypeManager.ID_AREA_SURFACE_ICE, TypeManager.ATTACK_RACE_WATER, 0)]
    [InlineData(TypeManager.ID_AREA_SURFACE_SMOKE, TypeManager.ATTACK_RACE_FIRE, 0)]
    [InlineData(TypeManager.ID_AREA_SURFACE_THUNDER, TypeManager.ATTACK_RACE_FIRE, 0)]
    [InlineData(TypeManager.ID_AREA_SURFACE_LIGHTING, TypeManager.ATTACK_RACE_WATER, 0)]
    [InlineData(TypeManager.ID_AREA_SURFACE_MEDKIT, TypeManager.ATTACK_RACE_FIRE, 0)]
    public void An_element_reaching_an_area_turns_it_into_its_reaction(int kind, int race, int becomes)
    {
        using var run = new CombatBattle();
        run.Host.Step();
        Vector3 at = new(2f, -2f, 0f);
        BaseArea area = Create(run, kind, at);
        int ended = 0;
        area.hideAction += () => ended++;
        Hit(area, race);
        // A step of zero length handles the hit without letting time pass. The switch is marked at
        // once, while the replacement appears during the 0.15 s below.
        area.UpdateCollArea(0f);
        Assert.Equal(becomes != 0, area.isSwitching);
        Advance(area, 0.15f);
        if (becomes == 0)
        {
            Assert.True(area.isActive);
            Assert.Same(area, Assert.Single(run.Battle.listSurface));
            return;
        }
        // A single entry means that the old area has left the list as the new one entered it.
        BaseArea next = Assert.Single(run.Battle.listSurface);
        Assert.NotSame(area, next);
        Assert.Equal(becomes, next.idArea);
        Assert.Equal(1, next.infoSurfaceArea.level);
        Assert.Equal(at.X, next.Transform.Position.X, 3);
        Assert.False(area.isActive);
        // Oil that catches fire leaves the list but is not hidden: the fire holds it in
        // firstSwitchArea, and its hideAction comes when the fire is hidden. In the other
        // reactions the old area has already ended by this point.
        if (becomes == TypeManager.ID_AREA_SURFACE_FIRE)
        {
            // the oil stays under the fire and goes with it
            Assert.Equal(0, ended);
            Assert.Same(area, next.firstSwitchArea);
            next.HideNow();
        }
        Assert.Equal(1, ended);
        Assert.False(area.Owner.ActiveSelf);
    }

    [Fact]
    public void Water_hit_by_thunder_turns_only_with_the_thunder_mark_and_the_thunder_turns_back_to_water()
    {
        using var run = new CombatBattle();
        run.Host.Step();
        BaseArea water = Create(run, TypeManager.ID_AREA_SURFACE_WATER, new Vector3(0f, -2f, 0f));
        // A thunder hit on unmarked water is without effect. With isActiveThunder set, the same
        // hit starts the switch and uses the mark up, so another switch would need a new mark.
        Hit(water, TypeManager.ATTACK_RACE_THUNDER);
        water.UpdateCollArea(0f);
        Assert.False(water.isSwitching);

        water.isActiveThunder = true;
        Hit(water, TypeManager.ATTACK_RACE_THUNDER);
        water.UpdateCollArea(0f);
        Assert.True(water.isSwitching);
        Assert.False(water.isActiveThunder);
        Advance(water, 0.15f);
        BaseArea thunder = Assert.Single(run.Battle.listSurface);
        Assert.Equal(TypeManager.ID_AREA_SURFACE_THUNDER, thunder.idArea);

        // The extra 0.2 s leaves room for the switch at the end of the thunder's lifetime. Unlike
        // the fire, thunder made from water does not leave the ground empty but is followed by a
        // water area.
        Advance(thunder, BaseArea.Lifetime(in thunder.infoSurfaceArea.basedata) + 0.2f);
        BaseArea back = Assert.Single(run.Battle.listSurface);
        Assert.Equal(TypeManager.ID_AREA_SURFACE_WATER, back.idArea);
        Assert.False(thunder.Owner.ActiveSelf);
    }

    [Fact]
    public void A_thunder_laid_over_water_marks_it_and_its_first_attack_turns_the_water()
    {
        using var run = new CombatBattle();
        run.Host.Step();
        BaseArea water = Create(run, TypeManager.ID_AREA_SURFACE_WATER, new Vector3(0f, -2f, 0f));
        BaseArea thunder = Create(run, TypeManager.ID_AREA_SURFACE_THUNDER, new Vector3(0.5f, -2f, 0f));
        Assert.True(water.isActiveThunder);
        // The water takes over the lifetime of the thunder lying on it.
        Assert.Equal(BaseArea.Lifetime(in thunder.infoSurfaceArea.basedata), water.timeSwichAreaDongBoSave, 3);
        // No Hit is needed here: creating the thunder has already queued its attack on the water.
        water.UpdateCollArea(0f);
        Assert.True(water.isSwitching);
        Assert.Equal(TypeManager.ID_AREA_SURFACE_THUNDER, water.infoSwitchNow!.idArea);
    }

    [Fact]
    public void Two_reacting_records_in_one_frame_the_first_queued_decides()
    {
        using var run = new CombatBattle();
        run.Host.Step();
        BaseArea water = Create(run, TypeManager.ID_AREA_SURFACE_WATER, new Vector3(0f, -2f, 0f));
        // On its own, freeze would give ice and fire would give smoke, so the result tells which
        // record was used. The queue must also be empty afterwards, or the fire would be read
        // again in a later frame.
        Hit(water, TypeManager.ATTACK_RACE_FREEZE);
        Hit(water, TypeManager.ATTACK_RACE_FIRE);
        water.UpdateCollArea(0f);
        Assert.Equal(TypeManager.ID_AREA_SURFACE_ICE, water.infoSwitchNow!.idArea);
        Assert.Empty(water.managerCollision!.listVaChamDoiTuanTu);
    }

    [Fact]
    public void A_delayed_oil_acts_once_its_spill_lands()
    {
        using var run = new CombatBattle();
        run.Host.Step();
        // The false asks for a delayed start: the oil is taken from the pool and counts as active
        // there, but stays out of listSurface until its spill lands.
        run.Battle.controlPoolsGP!.CreateSurface(TypeManager.ID_AREA_SURFACE_OIL, new Vector3(0f, -2f, 0f), false, 1, 0, 0f, -1, -1f, -1f);
        Assert.Empty(run.Battle.listSurface);
        AreaOil oil = Assert.IsType<AreaOil>(run.Battle.controlPoolsGP.mBaseAreaPools!.GetActiveList().Find(a => a is AreaOil));
        // Half the spill time must not be enough. The second half gets an extra 0.01 s so that
        // rounding cannot leave the oil just short of landing.
        oil.UpdateMe(AreaOil.SpillTime / 2f);
        Assert.False(oil.isActive);
        oil.UpdateMe(AreaOil.SpillTime / 2f + 0.01f);
        Assert.True(oil.isActive);
        Assert.Same(oil, Assert.Single(run.Battle.listSurface));
    }
}

/// <summary>The shipped surface definitions and what a broken one does.</summary>
public sealed class SurfaceAreaDefinitionTests
{
    [Fact]
    public void The_shipped_table_has_one_sound_record_per_kind()
    {
        // The headless host is started before the table is loaded from its data path and stays up
        // for the whole test.
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        AllInfoSurfaceArea all = AllInfoSurfaceArea.CreateFromJSON("Datas/SurfaceArea/infoSurfaceArea");
        Assert.Equal(9, all.arrInfoSurFace!.Length);
        // Nine records, and each id from 1 to 9 found among them, also means that no id appears
        // twice. A missing record fails at the id check, before its other values are looked at.
        for (int id = 1; id <= 9; id++)
        {
            InfoSurfaceArea rec = Array.Find(all.arrInfoSurFace, r => r.id == id);
            Assert.Equal(id, rec.id);
            Assert.Empty(rec.Validate());
            Assert.True(BaseArea.Lifetime(in rec) > 0f);
        }
        InfoSurfaceArea oil = Array.Find(all.arrInfoSurFace, r => r.id == 1);
        // The oil needs a drop attack with some width, as a size of zero would reach nothing.
        Assert.True(oil.infoAttackDrop.sizeColl.X > 0f);
    }

    [Fact]
    public void A_record_missing_a_switch_entry_is_logged_at_load_and_the_reaction_is_skipped()
    {
        // The entry for kind 0 carries the lifetime. The first record has that entry but none for
        // kind 2, the second repeats kind 1 with other values, and the third has no entries, so it
        // lacks even a lifetime.
        var broken = new InfoSurfaceArea[]
        {
            new() { id = 1, arrTimeSwitch = new[] { new InfoSwitchArea(0, 5f) } },
            new() { id = 1, arrTimeSwitch = new[] { new InfoSwitchArea(0, 9f), new InfoSwitchArea(2, 0.1f) } },
            new() { id = 6 },
        };
        // The capture must be in place before the table is built, because the records are checked
        // and logged in the constructor.
        using var log = new Brakmoor.TestKit.LogCapture();
        var table = new AllInfoSurfaceAreaData(ref broken!);
        Assert.Contains(log.Errors, e => e.Contains("kind 1 has no switch entry for kind 2", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("kind 6 has no lifetime", StringComparison.Ordinal));
        // two records of one kind: the first is used
        InfoSurfaceArea first = table.GetInfoSurfaceAreaNew(1).basedata;
        InfoSurfaceArea smoke = table.GetInfoSurfaceAreaNew(6).basedata;
        // Five rather than 9 shows that the first record of the kind won. The record without a
        // lifetime falls back to DefaultLifetime, and a missing switch entry comes back as null,
        // which callers have to take as no reaction.
        Assert.Equal(5f, BaseArea.Lifetime(in first));
        Assert.Equal(BaseArea.DefaultLifetime, BaseArea.Lifetime(in smoke));
        Assert.Null(first.GetSwitch(TypeManager.ID_AREA_SURFACE_FIRE));
    }
}
