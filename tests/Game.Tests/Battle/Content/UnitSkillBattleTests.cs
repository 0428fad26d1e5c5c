using System.Numerics;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Content;

/// <summary>
/// The shipped skills in a headless battle with the shipped definitions, plans, templates and figures: each family
/// fires where its trigger comes and its effect reaches the lane.
/// </summary>
public sealed class UnitSkillBattleTests
{
    /// <summary>The first mission with extra pools; units are placed at the vehicle's end of the lane, clear of its waves.</summary>
    private sealed class Lane : IDisposable
    {
        private readonly int savedState = Config.stageGamePlay;
        public readonly HeadlessHost Host;
        public readonly LogCapture Log;
        public readonly MainGamePlay Battle;

        /// <param name="heroLevel">The level the pooled heroes' records are raised to first: their perks open by level, and some skills wait for a perk.</param>
        public Lane(int seed, Dictionary<int, int> pools, int heroLevel = 1)
        {
            Host = HeadlessHost.Start(new HostOptions { Seed = seed, Delta = 1f / 60f, ResourceRoot = ProgressFixture.ShippedResources });
            Log = new LogCapture();
            TutorialDone.Ensure();
            Battle = GamePlayScene.Build(new BattleSetup(seed), 1);
            Host.Step(2);
            foreach (int id in pools.Keys)
            {
                if (VezaZideZedi.GameData.Instance!.UnitsGroup.GetUnitDataByOldId(false, id) is CharacterData hero)
                    while (hero.Level < heroLevel && hero.LevelUp())
                    {
                    }
            }
            // The units are made (and their skills filed against the perks) here, after the records have their levels.
            Battle.controlPoolsGP!.SetupPools(pools);
        }

        public BaseUnit Vehicle => Battle.baseUnitA!;

        /// <summary>A point <paramref name="dx"/> ahead of the vehicle, on the vehicle's depth.</summary>
        public Vector3 Ahead(float dx) => Vehicle.baseUnitData.position + new Vector3(dx, 0f, 0f);

        public BaseUnit Hero(int id, Vector3 at)
        {
            BaseUnit u = Battle.unitFactory!.SpawmBaseUnit(id, TypeManager.TAG_INDEX_ALLY, at)!;
            u.SetupInfoUnitNew();
            u.SetInfoUnitGetData(id);
            return u;
        }

        public BaseUnit Zombie(int id, Vector3 at)
        {
            BaseUnit u = Battle.unitFactory!.SpawmBaseUnit(id, TypeManager.TAG_INDEX_ZOMBIE, at)!;
            u.SetupInfoUnitNew();
            u.SetInfoUnit(new InfoEnemyWave { id = id, typeTag = TypeManager.TAG_INDEX_ZOMBIE, level = 1 }, false);
            return u;
        }

        public void Seconds(float s) => Host.Step((int)(s * 60f));

        public void Dispose()
        {
            BattleContext.Current?.End();
            Config.stageGamePlay = savedState;
            Log.Dispose();
            Host.Dispose();
        }
    }

    private static void Kill(BaseUnit u)
    {
        var hit = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_AREA, damAttack = 1_000_000f, damRateAttack = 1f };
        DamageIntoUnit blow = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_ALL, TypeManager.VATTHE_AREA_SURFACE, hit);
        u.infoMyself!.quanLyVaCham!.AddDmgIntoMe(ref blow);
    }

    private static int Skill(BaseUnit u, int idSkill)
    {
        InfoSkillUnitData[] skills = u.controlSkillUnit!.allSkillUnitData!.arrInfoSkillUnitData!;
        for (int i = 0; i < skills.Length; i++)
            if (skills[i].basedata.idSkill == idSkill)
                return i;
        return -1;
    }

    private static int Uses(BaseUnit u, int idSkill) => u.controlSkillUnit!.allSkillUnitData!.arrInfoSkillUnitData![Skill(u, idSkill)].countUseSkill;

    [Fact]
    public void A_necro_raises_creeps_that_come_out_of_the_ground_and_join_the_zombies()
    {
        using var lane = new Lane(5, new Dictionary<int, int> { [21] = 1, [25] = 3, [2] = 1 });
        MainGamePlay b = lane.Battle;
        lane.Hero(2, lane.Ahead(2f));
        BaseUnit necro = lane.Zombie(21, lane.Ahead(6f));
        int Creeps()
        {
            int n = 0;
            foreach (int key in b.listUnitZombie)
                if (b.GetUnitDic(key) is { idUnit: 25 })
                    n++;
            return n;
        }
        // The first summon waits its first cooldown; until a creep appears it is hidden and out of the lists.
        lane.Seconds(2f);
        Assert.Equal(0, Creeps());
        int most = 0;
        for (int f = 0; f < 240; f++)
        {
            lane.Host.Step();
            most = Math.Max(most, Creeps());
        }
        Assert.True(Uses(necro, TypeManager.IDSKILL_SUMMON_NEAR) >= 1, "the necro never summoned; target " + necro.baseUnitData.keyDicMainTarget + "; " + string.Join("\n", lane.Log.Errors));
        Assert.True(most >= 1, "no creep came out to fight");
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    private static int CountAllies(MainGamePlay b, int id)
    {
        int n = 0;
        foreach (int key in b.listUnitAlly)
            if (b.GetUnitDic(key) is { } u && u.idUnit == id && !u.trangThaiBeHitData.isDie)
                n++;
        return n;
    }

    [Fact]
    public void A_placed_crate_sits_bursts_and_releases_one_runner_who_runs_for_the_vehicle_and_leaves()
    {
        using var lane = new Lane(15, new Dictionary<int, int> { [9] = 1, [10] = 2 });
        MainGamePlay b = lane.Battle;
        BaseUnit crate = lane.Hero(9, lane.Ahead(4f));
        int crateKey = crate.keyDicMain;
        lane.Host.Step(2);
        Assert.Equal(TypeManager.KEHOACH_SIT, crate.brainUnit!.controlPlanAI!.khActive.basedata.typeKH);

        // The passenger steps out on the sit's event, once, and the crate is gone when the sit has played.
        lane.Seconds(1.5f);
        Assert.Equal(1, CountAllies(b, 10));
        Assert.DoesNotContain(crateKey, b.listUnitAlly);
        BaseUnit? runner = null;
        foreach (int key in b.listUnitAlly)
            if (b.GetUnitDic(key) is { idUnit: 10 } u)
                runner = u;
        float startX = runner!.baseUnitData.position.X;
        float homeX = b.posSpawmAlly!.Position.X;
        lane.Seconds(0.5f);
        Assert.True(Math.Abs(runner.baseUnitData.position.X - homeX) < Math.Abs(startX - homeX), "the runner did not head for the vehicle");

        // Home: he leaves the lane rather than standing at the vehicle; no second runner ever came.
        lane.Seconds(4f);
        Assert.Equal(0, CountAllies(b, 10));
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    [Fact]
    public void A_placed_oil_drone_flies_to_the_drop_point_and_spills_oil_there()
    {
        using var lane = new Lane(17, new Dictionary<int, int> { [11] = 1 });
        MainGamePlay b = lane.Battle;
        var marker = new Brakmoor.Engine.Core.SceneObject("drop");
        marker.Transform.Position = lane.Ahead(6f);
        b.targetPosDrag = marker;
        BaseUnit drone = lane.Hero(11, lane.Ahead(0.5f));
        int key = drone.keyDicMain;
        int Oil()
        {
            int n = 0;
            foreach (BaseArea a in b.listSurface)
                if (a.Owner.ActiveSelf && a.idArea == TypeManager.ID_AREA_SURFACE_OIL)
                    n++;
            return n;
        }
        Assert.Equal(0, Oil());
        // The drone flies for a point 3 short of the marker; it spills nothing on the way.
        lane.Seconds(2f);
        Assert.Equal(0, Oil());
        lane.Seconds(3f);
        Assert.Equal(1, Oil());
        foreach (BaseArea a in b.listSurface)
            if (a.idArea == TypeManager.ID_AREA_SURFACE_OIL)
                Assert.InRange(a.Owner.Transform.Position.X, lane.Ahead(3f).X - 1f, lane.Ahead(3f).X + 1f);
        Assert.DoesNotContain(key, b.listUnitAlly);
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    [Fact]
    public void A_tapped_paramedic_heals_without_a_blast_and_a_dying_one_neither_heals_nor_blows_up()
    {
        using var lane = new Lane(21, new Dictionary<int, int> { [6] = 1 }, heroLevel: 20);
        MainGamePlay b = lane.Battle;
        BaseUnit medic = lane.Hero(6, lane.Ahead(1.5f));
        // The exploding zombie's blast leaves a small fire where it went off: none may appear here.
        int Fires()
        {
            int n = 0;
            foreach (BaseArea a in b.listSurface)
                if (a.Owner.ActiveSelf && a.idArea == TypeManager.ID_AREA_SURFACE_SMALL_FIRE)
                    n++;
            return n;
        }
        lane.Host.Step(60);
        medic.unitHpData.hp = medic.unitHpData.maxHp / 2;
        Assert.True(medic.isTouchSkill, "the heal was not ready");
        medic.TouchEventSkill();
        lane.Seconds(1.5f);
        Assert.True(medic.unitHpData.hp > medic.unitHpData.maxHp / 2, "the tap did not heal");
        Assert.Equal(0, Fires());

        // Dying plays the skill animation: its event must not heal him again nor go off.
        Kill(medic);
        lane.Host.Step(2);
        lane.Seconds(1.5f);
        Assert.True(medic.unitHpData.hp <= 0, "the dying paramedic healed himself (" + medic.unitHpData.hp + ")");
        Assert.Equal(0, Fires());
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    [Fact]
    public void The_vehicle_fan_waits_for_full_rage_then_pays_its_cost_heals_and_sweeps_several_zombies()
    {
        using var lane = new Lane(7, new Dictionary<int, int> { [1] = 3 });
        MainGamePlay b = lane.Battle;
        BaseUnit vehicle = lane.Vehicle;
        var zombies = new List<BaseUnit>();
        for (int i = 0; i < 3; i++)
            zombies.Add(lane.Zombie(1, lane.Ahead(3f + 0.8f * i) + new Vector3(0f, 0.2f * i, 0f)));
        lane.Host.Step(2);
        int fan = Skill(vehicle, TypeManager.IDSKILL_WIND_ALL_ENEMY);
        Assert.True(fan >= 0, "the vehicle has no fan");

        // The cost is covered at 60 but the HUD fires the fan only on a full store.
        b.AddRage(99 - b.countRage);
        lane.Host.Step(2);
        Assert.Equal(99, b.countRage);
        Assert.Equal(0, vehicle.controlSkillUnit!.allSkillUnitData!.arrInfoSkillUnitData![fan].countUseSkill);

        vehicle.unitHpData.hp = vehicle.unitHpData.maxHp / 2;
        int[] before = zombies.ConvertAll(z => z.unitHpData.hp).ToArray();
        b.AddRage(1);
        Assert.Equal(100 - UnitSkillsCost, b.countRage);
        Assert.True(vehicle.unitHpData.hp >= vehicle.unitHpData.maxHp / 2 + (int)(vehicle.unitHpData.maxHp * 0.3f) - 1, "the fan did not heal the vehicle");
        lane.Seconds(1.5f);
        // The turret hits one zombie at a time; the fan sweeps all three.
        for (int i = 0; i < zombies.Count; i++)
            Assert.True(zombies[i].unitHpData.hp < before[i] || zombies[i].trangThaiBeHitData.isDie, "zombie " + i + " was not swept");
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    private const int UnitSkillsCost = Brakmoor.Content.Units.UnitSkills.VehicleRageCost;

    [Fact]
    public void The_fat_man_bursts_into_poison_as_he_dies_and_hurts_the_hero_beside_him()
    {
        using var lane = new Lane(9, new Dictionary<int, int> { [27] = 1, [4] = 1 });
        BaseUnit hero = lane.Hero(4, lane.Ahead(2f));
        BaseUnit fat = lane.Zombie(27, lane.Ahead(2.6f));
        lane.Host.Step(2);
        int hp = hero.unitHpData.hp;
        Kill(fat);
        lane.Host.Step(3);
        // The death plays out; the blast comes on the death animation's skill event, not with the killing blow.
        Assert.Equal(hp, hero.unitHpData.hp);
        Assert.DoesNotContain(fat.keyDicMain, lane.Battle.listUnitZombie);
        lane.Seconds(1.5f);
        Assert.True(hero.unitHpData.hp < hp, "the blast missed the hero (" + hero.unitHpData.hp + " of " + hp + ")");
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    [Fact]
    public void A_suicide_zombie_that_reaches_a_hero_blows_itself_up()
    {
        using var lane = new Lane(11, new Dictionary<int, int> { [20] = 1, [4] = 1 });
        BaseUnit hero = lane.Hero(4, lane.Ahead(2f));
        BaseUnit zombie = lane.Zombie(20, lane.Ahead(6f));
        int key = zombie.keyDicMain;
        int hp = hero.unitHpData.hp;
        lane.Seconds(6f);
        Assert.True(hero.unitHpData.hp < hp, "the hero took nothing from the blast");
        Assert.DoesNotContain(key, lane.Battle.listUnitZombie);
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    [Fact]
    public void A_tapped_gunner_plays_his_buff_and_hits_harder_for_its_time()
    {
        using var lane = new Lane(13, new Dictionary<int, int> { [18] = 1 });
        BaseUnit gunner = lane.Hero(18, lane.Ahead(1.5f));
        lane.Host.Step(2);
        Assert.True(gunner.isTouchSkill, "the touch skill was not ready");
        gunner.TouchEventSkill();
        lane.Host.Step(3);
        Assert.Equal(1.5f, gunner.infoUnit.rateDamBonus, 3);
        Assert.False(gunner.isTouchSkill);
        lane.Seconds(6.5f);
        Assert.Equal(1f, gunner.infoUnit.rateDamBonus, 3);
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    [Fact]
    public void The_bear_charges_its_first_target_once_and_then_walks()
    {
        using var lane = new Lane(15, new Dictionary<int, int> { [37] = 1, [4] = 1 });
        BaseUnit hero = lane.Hero(4, lane.Ahead(2f));
        BaseUnit bear = lane.Zombie(37, lane.Ahead(7f));
        var view = (OsselAnimUnit37)bear.Owner.GetComponentInChildren<OsselUnit>(true)!;
        int hp = hero.unitHpData.hp;
        lane.Seconds(5f);
        InfoSkillUnitData charge = bear.controlSkillUnit!.allSkillUnitData!.arrInfoSkillUnitData![Skill(bear, TypeManager.IDSKILL_FIRST_ATTACK)];
        // Used once for this life: spent, its trigger taken down by the charge strike, the walk back to normal.
        Assert.False(charge.canActive);
        Assert.True(view.isUseSkill, "the charge strike never landed");
        Assert.False(bear.brainUnit!.controlPlanAI!.triggerCheckActionAI.firstAttackTrigger);
        Assert.True(hero.unitHpData.hp < hp);
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    [Fact]
    public void A_dropped_barrel_strikes_with_its_definitions_blast_raised_to_the_players_level_of_the_skill()
    {
        using var lane = new Lane(17, new Dictionary<int, int>());
        var skill = (VehicleSkillData)VezaZideZedi.GameData.Instance!.UnitsGroup.GetUnitDataByOldId(true, Config.ID_CB_SKILL_BOOM)!;
        InfoUnitData button = ManagerInfoUnit.Instance!.GetInfoUnit(Config.ID_CB_SKILL_BOOM);
        Assert.Equal(skill.baseData.rageRequired, button.basedata.rageCost);
        Assert.True(button.basedata.countDownSpawm > 0f, "the barrel's button would never cool down");

        SkillItemStats.Load(Config.ID_CB_SKILL_BOOM, out InfoUnitData atFirst, out InfoAttackUnit first);
        Assert.Equal(TypeManager.ATTACK_TYPE_EXPLOTION_ALL, first.typeAttack);
        Assert.Equal(skill.attsContainer.GetAttValue(IDs.ATT_DMG_AOE, skill.Level, 0f), first.damAttack);
        Assert.Equal((int)first.damAttack, atFirst.atkMeleeBase);
        while (skill.Level < 5 && skill.LevelUp())
        {
        }
        SkillItemStats.Load(Config.ID_CB_SKILL_BOOM, out InfoUnitData upgraded, out InfoAttackUnit raised);
        Assert.True(raised.damAttack > first.damAttack && upgraded.atkMeleeBase > atFirst.atkMeleeBase, "the upgrades of the barrel do not reach the battle");
        Assert.True(raised.sizeColl.X >= first.sizeColl.X);
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    /// <summary>The plan kind a unit runs when its skill plays (the trigger plans of its plan asset), or 0.</summary>
    private static bool RanSkillPlan(BaseUnit u)
    {
        int kind = u.brainUnit!.controlPlanAI!.khActive.basedata.typeKH;
        return kind is TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK or TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT or TypeManager.KEHOACH_SUMMON_NEAR
            or TypeManager.KEHOACH_BLINK_TARGET_BACK or TypeManager.KEHOACH_EVADE_MELEE or TypeManager.KEHOACH_IMM_EXPLOSION or TypeManager.KEHOACH_HS;
    }

    /// <summary>
    /// Each skill that a fight brings on by itself (a hit, a plan's end, its cooldown, a tap) fires in a short fight
    /// with the shipped content and runs without a logged fault: its cooldown restarts, its use is counted or its
    /// trigger plan plays it.
    /// </summary>
    [Theory]
    [InlineData(4, true, 24, false)]   // bulletproof: the vest takes a bullet
    [InlineData(5, true, 31, false)]   // chopper: the cleave after a plan
    [InlineData(6, true, 1, true)]     // paramedic: tapped, heals
    [InlineData(12, true, 1, true)]    // soldier: tapped, taunts (once his shield perk is open)
    [InlineData(13, true, 31, false)]  // sniper: evades the first blow (once his camouflage perk is open)
    [InlineData(14, true, 1, true)]    // grenadier: tapped, drops a grenade (once his cluster perk is open)
    [InlineData(41, true, 1, true)]    // archer: tapped, a volley
    [InlineData(45, true, 31, false)]  // ninja: a blow makes him sink and strike
    [InlineData(46, true, 1, true)]    // jack: tapped, a barrage
    [InlineData(47, true, 1, true)]    // chemist: tapped, a flask
    [InlineData(48, true, 1, true)]    // police: tapped, a riot grenade
    [InlineData(49, true, 1, true)]    // flame: tapped, a burst of fire
    [InlineData(16, false, 4, false)]  // commando: its burst on a cooldown
    [InlineData(22, false, 4, false)]  // box carrier: throws its box
    [InlineData(26, false, 4, false)]  // nemesis: a rocket strike
    [InlineData(36, false, 4, false)]  // leaper: leaps over its target
    [InlineData(33, false, 4, false)]  // mini necro: raises a creep
    [InlineData(244, false, 4, false)] // necro king: raises creeps
    [InlineData(245, false, 4, false)] // abomination: the cleave
    public void Each_skill_a_fight_brings_on_fires_and_runs_clean(int id, bool hero, int opponent, bool tap)
    {
        using var lane = new Lane(19 + id, new Dictionary<int, int> { [id] = 1, [opponent] = 1, [25] = 6 }, heroLevel: 20);
        BaseUnit unit = hero ? lane.Hero(id, lane.Ahead(2f)) : lane.Zombie(id, lane.Ahead(6f));
        BaseUnit other = hero ? lane.Zombie(opponent, lane.Ahead(4.5f)) : lane.Hero(opponent, lane.Ahead(2f));
        InfoSkillUnitData[] skills = unit.controlSkillUnit!.allSkillUnitData!.arrInfoSkillUnitData!;
        Assert.NotEmpty(skills);
        var before = (InfoSkillUnitData[])skills.Clone();
        bool fired = false;
        for (int f = 0; f < 600 && !fired; f++)
        {
            if (tap && f == 60)
            {
                Assert.True(unit.isTouchSkill, "unit " + id + " was not ready for a tap");
                unit.TouchEventSkill();
            }
            lane.Host.Step();
            fired = RanSkillPlan(unit);
            for (int i = 0; i < skills.Length && !fired; i++)
            {
                InfoSkillUnitData now = skills[i], was = before[i];
                fired = now.countUseSkill > was.countUseSkill || now.countTimeCdUse > was.countTimeCdUse + 0.001f
                    || (was.isActive && !now.isActive && now.basedata.countDown < 0f && !unit.trangThaiBeHitData.isDie);
                before[i] = now;
            }
        }
        Assert.True(fired, "no skill of unit " + id + " fired against " + other.idUnit);
        lane.Seconds(4f);
        // Whatever the skill did (the ninja sinks out of the fight), a unit still alive is back in its side's list.
        if (unit.unitHpData.hp > 0 && !unit.trangThaiBeHitData.isDie)
            Assert.Contains(unit.keyDicMain, hero ? lane.Battle.listUnitAlly : lane.Battle.listUnitZombie);
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }

    [Fact]
    public void Killed_undead_get_up_again_about_half_the_time_and_only_once()
    {
        using var lane = new Lane(23, new Dictionary<int, int> { [28] = 8 });
        var undead = new List<BaseUnit>();
        for (int i = 0; i < 8; i++)
            undead.Add(lane.Zombie(28, lane.Ahead(9f + 0.5f * i) + new Vector3(0f, 0.1f * (i % 3), 0f)));
        lane.Host.Step(2);
        var keys = undead.ConvertAll(u => u.keyDicMain);
        foreach (BaseUnit u in undead)
            Kill(u);
        lane.Seconds(4f);
        // A revive keeps the unit's key: those standing again are the ones that rose.
        List<BaseUnit> risen = undead.FindAll(u => lane.Battle.listUnitZombie.Contains(u.keyDicMain) && keys.Contains(u.keyDicMain) && u.unitHpData.hp > 0);
        Assert.InRange(risen.Count, 1, 7);
        foreach (BaseUnit u in risen)
            Kill(u);
        lane.Seconds(3f);
        foreach (BaseUnit u in risen)
            Assert.False(lane.Battle.listUnitZombie.Contains(u.keyDicMain) && u.unitHpData.hp > 0, "an undead rose twice in one life");
        Assert.True(lane.Log.Errors.Count == 0, string.Join("\n", lane.Log.Errors));
    }
}
