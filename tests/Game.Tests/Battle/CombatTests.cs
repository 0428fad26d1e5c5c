/*
 * Runs combat in a headless battle, from attack events through queued blows to death, pooling and
 * revival. CombatBattle registers unit templates, builds the scene and swaps in its own definition
 * loader; tests then spawn units and step a frame before attacking, so that bodies stand where the
 * casts look. An attack event or the Queue helper only puts records into a target's
 * listVaChamDoiTuanTu, and the next Host.Step applies them. That split lets a test inspect the
 * blows first and the hp afterwards. A battle leaves static state behind, so each one has to be
 * disposed.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// A headless battle of a real mission whose units have bodies the casts find and an attack executor. Definitions
/// come from a table the test fills (ids without a row get 100 hp and no attacks).
/// </summary>
internal sealed class CombatBattle : IDisposable
{
    /// <summary>
    /// These ids decide a unit's side throughout the helper: apart from the ally barrier, an object
    /// gets the ally tag only with AllyId.
    /// </summary>
    public const int AllyId = 2;
    public const int ZombieId = 1;

    /// <summary>
    /// Read by the field initialiser, before the constructor builds a battle that may change it.
    /// </summary>
    private readonly int savedState = Config.stageGamePlay;

    public readonly Dictionary<int, InfoUnit> Definitions = new();

    /// <summary>The battle with these definitions (read once, when a unit id is first set up).</summary>
    public CombatBattle(params InfoUnit[] definitions)
    {
        const int seed = 5;
        // A later definition with the same id replaces an earlier one.
        foreach (InfoUnit d in definitions)
            Definitions[d.id] = d;
        Host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = 1f / 60f });
        // Templates must exist before the scene is built and units are pooled. Ordinary ids beyond
        // 60 have none, so a test cannot spawn them.
        for (int id = 1; id <= 60; id++)
            Register(Host.Runtime, id);
        Register(Host.Runtime, Config.ID_CB_BASE_ALLY);
        Register(Host.Runtime, Config.ID_CB_BASE_ZOMBIE);
        TutorialDone.Ensure();
        Battle = GamePlayScene.Build(new BattleSetup(seed), 1);
        ManagerInfoUnit cache = Battle.GetComponent<ManagerInfoUnit>()!;
        // The loader has to be in place before the first step, or units would be read from the
        // game's own data.
        cache.loader = Definition;
        Host.Step();
        // The set-up read the team's heroes (the HUD's buttons) with the player's records; these tests want the
        // definitions above alone.
        cache.hasInfoUnit.Clear();
    }

    public HeadlessHost Host { get; }

    public MainGamePlay Battle { get; }

    private SetInfoUnitDatasheet Definition(string path)
    {
        // The path is the fixed prefix followed by the id, so cutting off the prefix leaves the
        // number; anything else there would throw.
        int id = int.Parse(path.AsSpan(ManagerInfoUnit.DEFAULT_SRC.Length), System.Globalization.CultureInfo.InvariantCulture);
        // Without a row, an id below 1000 gets 100 hp and is a zombie unless it is AllyId, while
        // ids from 1000 up get 1000 hp and are not zombies. Speed 0 keeps such units where the
        // test puts them.
        InfoUnit info = Definitions.TryGetValue(id, out InfoUnit d) ? d
            : new InfoUnit { id = id, name = "u" + id, hp = id >= 1000 ? 1000 : 100, speed = 0, isZombie = id != AllyId && id < 1000 };
        return new SetInfoUnitDatasheet { idUnit = id.ToString(System.Globalization.CultureInfo.InvariantCulture), infoUnit = info };
    }

    private static void Register(EngineRuntime rt, int id)
    {
        // The factory runs for each object made, so units of one id share no components.
        rt.Templates.Register(ControlPoolsGP.UnitTemplatePrefix + id, parent =>
        {
            var o = new SceneObject("U" + id, parent);
            // Objects are made inactive and wait in the pool until a spawn wakes them.
            o.SetActive(false);
            o.Tag = id == Config.ID_CB_BASE_ALLY ? ConfigString.tagBarrierAlly
                : id == Config.ID_CB_BASE_ZOMBIE ? ConfigString.tagBarrierZombie
                : id == AllyId ? ConfigString.tagAlly : ConfigString.tagZombie;
            BoxCollider2D body = o.AddComponent<BoxCollider2D>();
            // With the offset below, the unit's position is at its feet: the body reaches 0.3 to
            // either side and from 0 to 1.6 above. The positions in the tests rely on this.
            body.Size = new Vector2(0.6f, 1.6f);
            body.Offset = new Vector2(0f, 0.8f);
            o.AddComponent<InfoMySelf>();
            o.AddComponent<ManagerCollision>();
            o.AddComponent<ActionUnit>();
            o.AddComponent<MotionUnit>();
            o.AddComponent<BrainUnit>();
            var attack = new SceneObject("attack", o.Transform);
            o.AddComponent<OtherHelpUnit>().objAttack = attack;
            o.AddComponent<BaseUnit>().idUnit = id;
            if (id == Config.ID_CB_BASE_ALLY)
                _ = new SceneObject("posSpawm", o.Transform);
            if (id == Config.ID_CB_BASE_ZOMBIE)
                _ = new SceneObject("Img", o.Transform);
            return o;
        });
    }

    /// <summary>A unit placed and set up as the spawn paths do, its position written to its transform.</summary>
    public BaseUnit Spawn(int id, Vector3 at)
    {
        // A pool is made on first use, so a test need not announce which ids it will spawn.
        if (Battle.controlPoolsGP!.CountPool(id) == 0)
            Battle.controlPoolsGP.SetupPools(new Dictionary<int, int> { [id] = 1 });
        int tag = id == AllyId ? TypeManager.TAG_INDEX_ALLY : TypeManager.TAG_INDEX_ZOMBIE;
        BaseUnit unit = Battle.unitFactory!.SpawmBaseUnit(id, tag, at)!;
        unit.SetupInfoUnitNew();
        unit.SetInfoUnitGetData(id);
        // The battle keeps a unit's position in its own data; the transform, which carries the
        // body, is brought into line at once.
        unit.trMySelf.Position = unit.baseUnitData.position;
        return unit;
    }

    public void Dispose()
    {
        // The battle is ended while its host still runs, and the saved static state goes back last
        // so that nothing done on the way out overwrites it.
        BattleContext.Current?.End();
        Host.Dispose();
        Config.stageGamePlay = savedState;
    }
}

public sealed class CombatTests
{
    /// <summary>
    /// From an attacker at x -3 facing right this box is centred at -2.5 and covers -3.5 to -1.5. A
    /// limit of 0 lets every hostile body in the box through.
    /// </summary>
    private static InfoAttackUnit Swing(int limit = 0) => new()
    {
        typeAttack = TypeManager.ATTACK_TYPE_MELEE,
        damRateAttack = 1.5f,
        indexTargetGetDam = limit,
        sizeColl = new Vector2(2f, 2f),
        offsetColl = new Vector2(0.5f, 0.5f),
    };

    private static InfoUnit Ally(params InfoAttackUnit[] attacks)
        => new() { id = CombatBattle.AllyId, name = "ally", hp = 100, arrInfoAttackUnit = attacks };

    private static InfoUnit Zombie(int hp = 100, int meleeResist = 0)
        => new() { id = CombatBattle.ZombieId, name = "zombie", hp = hp, isZombie = true, meleeResist = meleeResist };

    [Fact]
    public void A_melee_attack_event_queues_one_blow_per_body_in_its_box_and_that_frames_damage_pass_applies_it_by_the_formula()
    {
        using var run = new CombatBattle(Ally(Swing()), Zombie(meleeResist: 25));
        BaseUnit ally = run.Spawn(CombatBattle.AllyId, new Vector3(-3f, -2f, 0f));
        // Set on the live stats after the spawn, because the definition carries no attack value.
        ally.infoUnit.atkMelee = 40;
        ally.facingRight = true;
        BaseUnit near = run.Spawn(CombatBattle.ZombieId, new Vector3(-2.2f, -2f, 0f));
        // The near body spans x -2.5 to -1.9, inside the box; this one spans -0.3 to 0.3, outside
        // it.
        BaseUnit far = run.Spawn(CombatBattle.ZombieId, new Vector3(0f, -2f, 0f));
        run.Host.Step();

        // The field selects the attack; the argument of ActiveAttack is the number of the event
        // within the animation, not an attack id.
        ally.idAttackNow = 0;
        ally.actionUnit!.ActiveAttack!(0);
        List<DamageIntoUnit> queue = near.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu;
        DamageIntoUnit blow = Assert.Single(queue);
        Assert.Equal(ally.keyDicMain, blow.mKeyDicUnit);
        Assert.Equal(TypeManager.HIT_ATTACK_ALLY, blow.typeHit);
        // The blow remembers where its dealer stood.
        Assert.Equal(ally.baseUnitData.position, blow.infoAttack.posStart);
        Assert.Empty(far.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu);
        // The ally's own body is not on its mask.
        Assert.Empty(ally.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu);

        // The attack event has also started the ally's wait before its next attack.
        Assert.True(ally.infoUnit.updateTimeSpeedAttack);
        run.Host.Step();
        // 1.5 x 40 = 60, less 25 % melee resist = 45.
        Assert.Equal(45, near.unitHpData.maxHp - near.unitHpData.hp);
        Assert.Equal(far.unitHpData.maxHp, far.unitHpData.hp);
        // The same list object is checked, so the damage pass empties the queue in place.
        Assert.Empty(queue);
    }

    /// <summary>
    /// A limit of 1 means the first body plus one more, and 2 reaches all three. 0 is the
    /// exception: it means no limit, not one body.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_melee_target_limit_of_n_lets_n_plus_one_hostile_bodies_through(int limit, int hit)
    {
        using var run = new CombatBattle(Ally(Swing(limit)));
        BaseUnit ally = run.Spawn(CombatBattle.AllyId, new Vector3(-3f, -2f, 0f));
        BaseUnit[] zombies = new BaseUnit[3];
        // Bodies centred at x -2.6, -2.3 and -2.0 all reach into the box, so the limit alone
        // decides the count.
        for (int i = 0; i < 3; i++)
            zombies[i] = run.Spawn(CombatBattle.ZombieId, new Vector3(-2.6f + 0.3f * i, -2f, 0f));
        run.Host.Step();
        ally.actionUnit!.ActiveAttack!(0);
        int queued = 0;
        foreach (BaseUnit z in zombies)
            queued += z.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu.Count;
        Assert.Equal(hit, queued);
    }

    [Fact]
    public void Later_events_of_one_animation_use_the_attacks_its_event_list_names_and_a_bad_index_is_skipped()
    {
        InfoAttackUnit first = Swing();
        // Event 0 uses the attack itself, event 1 the first entry here and event 2 the second.
        // Entry 1 names the other attack, with factor 0.5; 9 is beyond the list of two, so that
        // event queues nothing.
        first.arrIndexEventAttack = new[] { 1, 9 };
        InfoAttackUnit second = Swing();
        second.damRateAttack = 0.5f;
        using var run = new CombatBattle(Ally(first, second));
        BaseUnit ally = run.Spawn(CombatBattle.AllyId, new Vector3(-3f, -2f, 0f));
        ally.infoUnit.atkMelee = 40;
        BaseUnit zombie = run.Spawn(CombatBattle.ZombieId, new Vector3(-2.2f, -2f, 0f));
        run.Host.Step();
        List<DamageIntoUnit> queue = zombie.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu;
        ally.actionUnit!.ActiveAttack!(0);
        ally.actionUnit.ActiveAttack(1);
        ally.actionUnit.ActiveAttack(2);
        Assert.Equal(new[] { 1.5f, 0.5f }, queue.Select(d => d.infoAttack.baseData.damRateAttack).ToArray());
    }

    [Fact]
    public void A_gun_empties_its_clip_sets_the_reload_trigger_and_a_reload_clears_it()
    {
        // Each shot takes indexBullet rounds, so a clip of 6 goes 6, 4, 2, 0 in three shots.
        var shot = new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_RANGE, idGun = TypeManager.ID_GUN_SHOOTGUN, indexBullet = 2, damRateAttack = 1f,
            rangeBullet = 6f, sizeColl = new Vector2(0.2f, 0.2f),
        };
        InfoUnit def = Ally(shot);
        def.guns = new[] { new InfoGun { idGun = TypeManager.ID_GUN_SHOOTGUN, clipSize = 6, bulletReload = 6 } };
        using var run = new CombatBattle(def);
        BaseUnit ally = run.Spawn(CombatBattle.AllyId, new Vector3(-3f, -2f, 0f));
        // The template has no plan component, and the reload trigger lives in it, so it is added
        // and linked to the brain by hand.
        ally.Owner.AddComponent<ControlPlanAI>();
        ally.brainUnit!.controlPlanAI = ally.Owner.GetComponent<ControlPlanAI>();
        BaseUnit zombie = run.Spawn(CombatBattle.ZombieId, new Vector3(-1f, -2f + 0.8f, 0f));
        // The body's centre is 0.8 above the transform, so y -2.8 centres it on the ally's height
        // of -2.
        zombie.trMySelf.Position = new Vector3(-1f, -2.8f, 0f);
        run.Host.Step();
        OtherHelpUnit gun = ally.otherHelp!;
        TriggerCheckActionAI triggers = ally.brainUnit.controlPlanAI!.triggerCheckActionAI;
        Assert.Equal(6, gun.BulletsLeft(TypeManager.ID_GUN_SHOOTGUN));

        for (int i = 0; i < 2; i++)
            ally.actionUnit!.ActiveAttack!(0);
        Assert.Equal(2, gun.BulletsLeft(TypeManager.ID_GUN_SHOOTGUN));
        // A clip that is low but not empty must not ask for a reload.
        Assert.False(triggers.reloadTrigger);
        ally.actionUnit!.ActiveAttack!(0);
        Assert.Equal(0, gun.BulletsLeft(TypeManager.ID_GUN_SHOOTGUN));
        Assert.True(triggers.reloadTrigger);
        gun.ReloadAddBullet(TypeManager.ID_GUN_SHOOTGUN, 6);
        Assert.Equal(6, gun.BulletsLeft(TypeManager.ID_GUN_SHOOTGUN));
        Assert.False(triggers.reloadTrigger);

        // A gun the unit does not list: the clip step is skipped, nothing breaks.
        gun.AddIndexBulletIntoGun(TypeManager.ID_GUN_SNIPER, -1);
        gun.CheckBulletGun(TypeManager.ID_GUN_SNIPER);
        // -1 tells a gun the unit does not list apart from an empty clip, which reads 0.
        Assert.Equal(-1, gun.BulletsLeft(TypeManager.ID_GUN_SNIPER));
    }

    [Fact]
    public void The_spread_gun_queues_a_record_per_cast_that_finds_a_body_and_passes_over_nothing_else()
    {
        // With a range of 3 the rays start at x -3 and end about x 0, so the zombie at -2.5 is
        // well within reach.
        var shot = new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_RANGE, idGun = TypeManager.ID_GUN_SHOOTGUN, indexBullet = 1, damRateAttack = 1f,
            rangeBullet = 3f, sizeColl = new Vector2(0.2f, 0.2f),
        };
        InfoUnit def = Ally(shot);
        def.guns = new[] { new InfoGun { idGun = TypeManager.ID_GUN_SHOOTGUN, clipSize = 6, bulletReload = 6 } };
        using var run = new CombatBattle(def);
        BaseUnit ally = run.Spawn(CombatBattle.AllyId, new Vector3(-3f, -2f, 0f));
        // The muzzle is the unit's position; a close zombie straight ahead spans all three rays.
        BaseUnit zombie = run.Spawn(CombatBattle.ZombieId, new Vector3(-2.5f, -2.8f, 0f));
        // Stands on the side the ally does not face, to show that no ray goes backwards.
        BaseUnit behind = run.Spawn(CombatBattle.ZombieId, new Vector3(-4f, -2.8f, 0f));
        run.Host.Step();
        ally.actionUnit!.ActiveAttack!(0);
        // Records are not merged: one body met by three rays takes three blows from a single shot.
        Assert.Equal(3, zombie.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu.Count);
        Assert.Empty(behind.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu);
    }

    /// <summary>
    /// Puts blows straight into a target's queue without a cast. The dealer key -1 names no unit,
    /// so the damage is the flat amount times a factor of 1, and the hit type covers all sides,
    /// which lets the same helper strike allies, zombies and barriers. Blows queued together are
    /// handled in the same damage pass.
    /// </summary>
    private static void Queue(BaseUnit target, int damage, int times, int race = TypeManager.ATTACK_RACE_NORMAL, float knock = 0f)
    {
        var hit = new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_AREA, raceAttack = race, damAttack = damage, damRateAttack = 1f, distanceKnockBack = knock, timeActiveEffect = 2f,
        };
        DamageIntoUnit blow = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_ALL, TypeManager.VATTHE_AREA_SURFACE, hit);
        for (int i = 0; i < times; i++)
            target.infoMyself!.quanLyVaCham!.AddDmgIntoMe(ref blow);
    }

    [Fact]
    public void A_unit_brought_to_exactly_zero_dies_once_pays_rage_once_is_released_and_its_pooled_object_lives_again_clean()
    {
        using var run = new CombatBattle(new InfoUnit { id = 1, name = "z", hp = 100, isZombie = true, rageGain = 4 });
        MainGamePlay b = run.Battle;
        BaseUnit zombie = run.Spawn(CombatBattle.ZombieId, new Vector3(-2f, -2f, 0f));
        int key = zombie.keyDicMain;
        zombie.infoUnit.basedata.rageGain = 4;
        run.Host.Step();
        b.countRage = 0;
        int rage = b.countRage;
        // The newest blow and one older 40 leave exactly 0; the oldest 40s are refused and their zero entries still reach the reaction.
        int max = zombie.unitHpData.maxHp;
        Queue(zombie, 40, 3);
        // With a maximum of 100 the queue is 40, 40, 40, 60. Taken from the newest, 60 and then 40
        // reach zero, and two blows are left for a unit already dead.
        Queue(zombie, max - 40, 1);
        run.Host.Step();
        // Four, not a multiple of it: the leftover blows must not pay the rage again.
        Assert.Equal(rage + 4, b.countRage);
        Assert.Null(b.GetUnitDic(key));
        Assert.False(zombie.Owner.ActiveSelf);
        // The death flag is already lowered when the object goes back, or its next life would
        // begin as a dying unit.
        Assert.False(zombie.isDeathStarted);

        // The same object serves the next life: a new key, full hp, its queue and damage over time empty.
        BaseUnit again = run.Spawn(CombatBattle.ZombieId, new Vector3(-2f, -2f, 0f));
        Assert.Same(zombie, again);
        // Each life has its own key, so a key kept from the first life cannot reach the second
        // unit.
        Assert.NotEqual(key, again.keyDicMain);
        Assert.Equal(again.unitHpData.maxHp, again.unitHpData.hp);
        Assert.Empty(again.systemDPS.listCountTime);
        Assert.Empty(again.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu);
        again.infoUnit.basedata.rageGain = 4;
        run.Host.Step();
        // Either blow alone would kill, yet the total below rises by only one more payment of 4.
        Queue(again, max, 2);
        run.Host.Step();
        Assert.Equal(rage + 8, b.countRage);
    }

    [Fact]
    public void A_unit_with_plans_gets_its_die_trigger_once_and_dies_through_its_die_action_and_a_revive_restores_it()
    {
        using var run = new CombatBattle(new InfoUnit { id = 2, name = "a", hp = 80, rageGain = 3 });
        MainGamePlay b = run.Battle;
        BaseUnit ally = run.Spawn(CombatBattle.AllyId, new Vector3(-3f, -2f, 0f));
        ControlPlanAI plan = ally.Owner.AddComponent<ControlPlanAI>();
        // A unit with a plan does not die within the damage pass. The pass raises the die trigger
        // and marks the death as started; the rest waits for the die action.
        ally.brainUnit!.controlPlanAI = plan;
        run.Host.Step();
        b.countRage = 0;
        int rage = b.countRage;
        // 150 damage against 80 hp: the value stops at 0 and does not go negative.
        Queue(ally, 50, 3);
        run.Host.Step();
        Assert.Equal(0, ally.unitHpData.hp);
        Assert.True(plan.triggerCheckActionAI.dieTrigger);
        Assert.True(ally.isDeathStarted);
        // The unit is at 0 hp but not yet dead, the state in which its die animation plays.
        Assert.False(ally.trangThaiBeHitData.isDie);

        // The die action's animation runs the death steps; the ones after it change nothing.
        ally.actionUnit!.DieAction!(1f);
        // The repeated call must neither pay rage again nor remove the unit twice.
        ally.actionUnit.DieAction(1f);
        Assert.Equal(rage + 3, b.countRage);
        Assert.True(ally.trangThaiBeHitData.isDie);
        Assert.Equal(TypeManager.UNIT_STATE_DIE, ally.actionState);
        Assert.DoesNotContain(ally.keyDicMain, b.listUnitAlly);

        // A revive brings it back with full hp and the same key; a second death pays again.
        int key = ally.keyDicMain;
        // The unit is taken out of its die state before HsUnit, and the revival is checked after
        // the following frame.
        ally.actionState = TypeManager.UNIT_STATE_IDLE;
        ally.HsUnit();
        run.Host.Step();
        Assert.Equal(80, ally.unitHpData.hp);
        // Unlike a pooled object's next life, a revival keeps the key and puts it back on the ally
        // list.
        Assert.Equal(key, ally.keyDicMain);
        Assert.False(ally.trangThaiBeHitData.isDie);
        Assert.False(ally.isDeathStarted);
        Assert.Contains(key, b.listUnitAlly);
        Queue(ally, 90, 1);
        run.Host.Step();
        ally.actionUnit.DieAction(1f);
        // 3 from the first death and 3 from the second: the revival makes the unit payable again.
        Assert.Equal(rage + 6, b.countRage);
        // The die action left the object active for a revival. DeleteUnit ends that, and the key
        // and the object are checked one frame later.
        ally.DeleteUnit(-1);
        run.Host.Step();
        Assert.Null(b.GetUnitDic(key));
        Assert.False(ally.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(100, false)]
    public void Knock_back_follows_the_resist_and_a_barrier_is_never_knocked_back(int resist, bool knocked)
    {
        using var run = new CombatBattle(new InfoUnit { id = 1, name = "z", hp = 100, isZombie = true, knockBackResist = resist });
        BaseUnit zombie = run.Spawn(CombatBattle.ZombieId, new Vector3(-2f, -2f, 0f));
        run.Host.Step();
        // One point of damage leaves the unit alive, so the outcome depends on its resist alone.
        Queue(zombie, 1, 1, knock: 1.5f);
        run.Host.Step();
        Assert.Equal(knocked, zombie.motionUnit!.isKnockBack);

        // The list holds keys, not units, so the barrier is looked up in the battle's dictionary.
        BaseUnit barrier = run.Battle.GetUnitDic(run.Battle.listBaseZombie[0])!;
        // Marks the unit as a barrier; the same blow must then leave it in place in both rows.
        barrier.infoMyself!.isBaseNormal = true;
        Queue(barrier, 1, 1, knock: 1.5f);
        run.Host.Step();
        Assert.False(barrier.motionUnit!.isKnockBack);
    }

    [Fact]
    public void A_burn_ticks_at_its_first_time_and_period_stops_when_its_time_is_up_and_reuses_its_element()
    {
        using var run = new CombatBattle();
        BaseUnit zombie = run.Spawn(CombatBattle.ZombieId, new Vector3(-2f, -2f, 0f));
        run.Host.Step();
        // Ticks fall due at 0.5, 1.5 and 2.5 s. The next would be at 3.5 s, after the 3 s the burn
        // lasts, so there are three.
        var burn = new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_AREA, raceAttack = TypeManager.ATTACK_RACE_FIRE, damAttack = 5f, damRateAttack = 1f,
            firstTimeActiveDPS = 0.5f, timeDPS = 1f, timeActiveDPS = 3f,
        };
        SystemDamPerS dps = zombie.systemDPS;
        ElementDamPerS element = dps.SetInfoDMG(zombie, burn, 0);
        var ticks = new List<int>();
        int hp = zombie.unitHpData.hp;
        // 240 frames are 4 s, long enough for a wrong fourth tick to show.
        for (int f = 1; f <= 240; f++)
        {
            run.Host.Step();
            if (zombie.unitHpData.hp != hp)
            {
                ticks.Add(f);
                // Each change must be exactly one tick of 5, so two ticks landing in one frame
                // would fail here.
                Assert.Equal(hp - 5, zombie.unitHpData.hp);
                hp = zombie.unitHpData.hp;
            }
        }
        // Frames of 1/60 s: due at 0.5 s, 1.5 s and 2.5 s (float steps may land one frame late).
        Assert.Equal(3, ticks.Count);
        Assert.InRange(ticks[0], 30, 31);
        Assert.InRange(ticks[1], 90, 91);
        Assert.InRange(ticks[2], 150, 151);
        Assert.Empty(dps.listCountTime);
        // A finished element moves to the inactive list, and the next burn takes it from there
        // instead of making a new one.
        Assert.Same(element, Assert.Single(dps.listCountTimeUnActive));
        Assert.Same(element, dps.SetInfoDMG(zombie, burn, 0));
    }

    [Fact]
    public void Damage_over_time_ticks_once_per_update_with_zero_period_every_update_and_a_chained_attack_does_not_run_away()
    {
        // No battle is built here. The update is called directly with chosen time steps, so the
        // queue keeps each tick for counting.
        var rt = HeadlessHost.Start(new HostOptions { Seed = 1 });
        try
        {
            var o = new SceneObject("u");
            o.AddComponent<InfoMySelf>();
            ManagerCollision queue = o.AddComponent<ManagerCollision>();
            BaseUnit unit = o.AddComponent<BaseUnit>();
            var dps = new SystemDamPerS();
            var slow = new InfoAttackUnit { damAttack = 1f, firstTimeActiveDPS = 0f, timeDPS = 1f, timeActiveDPS = 3f };
            dps.SetInfoDMG(unit, slow, 0);
            // A step of 2 s passes several due times, yet only one tick is queued: a long frame is
            // not made up for by a burst of damage.
            dps.UpdateSystem(2f);
            Assert.Single(queue.listVaChamDoiTuanTu);
            queue.listVaChamDoiTuanTu.Clear();

            // A period of 0 means a tick at every update. With steps of 0.01 s and a life of 0.05
            // s that makes 5, although 10 updates run.
            var every = new InfoAttackUnit { damAttack = 1f, timeDPS = 0f, timeActiveDPS = 0.05f, indexAttackDPS = 1 };
            // Drops the slow element, which would still be running and add its own ticks to the
            // count.
            dps.ResetPool();
            dps.SetInfoDMG(unit, every, 0);
            for (int i = 0; i < 10; i++)
                dps.UpdateSystem(0.01f);
            Assert.Equal(5, queue.listVaChamDoiTuanTu.Count);
            // Its ticks name no further damage over time.
            Assert.All(queue.listVaChamDoiTuanTu, d => Assert.Equal(0, d.infoAttack.baseData.indexAttackDPS));
            Assert.Empty(dps.listCountTime);

            // A dealer no longer in the battle: key -1 and all-zero stats.
            ElementDamPerS gone = dps.SetInfoDMG(unit, slow, 12345);
            Assert.Equal(-1, gone.keyDicUnitDMG);
            Assert.Equal(0, gone.infoUnitDMG.atkMelee);
        }
        finally
        {
            rt.Dispose();
        }
    }

    [Fact]
    public void A_stun_hit_stuns_unless_the_unit_cannot_be_stunned_and_a_heal_regen_never_passes_the_maximum()
    {
        using var run = new CombatBattle();
        BaseUnit zombie = run.Spawn(CombatBattle.ZombieId, new Vector3(-2f, -2f, 0f));
        var effects = new List<int>();
        // Subscribed before the blow is queued, so the effect raised during the damage pass is
        // recorded.
        zombie.actionUnit!.ActiveEffectOnUnit += (code, _, _) => effects.Add(code);
        run.Host.Step();
        Queue(zombie, 10, 1, race: TypeManager.ATTACK_RACE_STUN);
        run.Host.Step();
        Assert.True(zombie.motionUnit!.isActiveStun);
        // One hit must raise the effect once, not once per frame of the stun.
        Assert.Equal(new[] { TypeManager.TYPE_EFFECT_STUN }, effects);

        zombie.unitHpData.hp = 50;
        zombie.unitHpData.maxHp = 100;
        // The share is of the maximum, not of the current hp: 0.255 x 100 = 25.5, and the fraction
        // is dropped, so 50 becomes 75.
        zombie.Regenhp(0.255f);
        Assert.Equal(75, zombie.unitHpData.hp);
        // A full share would lead to 175; the result stops at the maximum.
        zombie.Regenhp(1f);
        Assert.Equal(100, zombie.unitHpData.hp);
    }
    [Fact]
    public void A_piercing_sniper_shot_halves_its_factor_per_body_in_cast_order_and_a_limit_of_one_reaches_two_units()
    {
        var pierce = new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_RANGE, idGun = TypeManager.ID_GUN_SNIPER, indexBullet = 1, damRateAttack = 1f, isXuyen = true,
            rangeBullet = 8f, sizeColl = new Vector2(0.2f, 0.2f),
        };
        InfoUnit def = Ally(pierce);
        def.guns = new[] { new InfoGun { idGun = TypeManager.ID_GUN_SNIPER, clipSize = 5, bulletReload = 5 } };
        using var run = new CombatBattle(def);
        BaseUnit ally = run.Spawn(CombatBattle.AllyId, new Vector3(-5f, -2f, 0f));
        var line = new BaseUnit[5];
        // Five bodies one unit apart, from x -4 to 0, all within the range of 8 from the shooter
        // at -5.
        for (int i = 0; i < 5; i++)
            line[i] = run.Spawn(CombatBattle.ZombieId, new Vector3(-4f + i, -2.8f, 0f));
        run.Host.Step();
        ally.actionUnit!.ActiveAttack!(0);
        float[] factors = line.Select(z => Assert.Single(z.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu).hesoDamXuyen).ToArray();
        // The factor halves from 1 down to 0.125 at the fourth body and stays there for the fifth
        // instead of falling to 0.0625.
        Assert.Equal(new[] { 1f, 0.5f, 0.25f, 0.125f, 0.125f }, factors);
        // One round of the five is spent, however many bodies the shot passes through.
        Assert.Equal(4, ally.otherHelp!.BulletsLeft(TypeManager.ID_GUN_SNIPER));

        // Emptied so that the next count shows the second shot alone.
        foreach (BaseUnit z in line)
            z.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu.Clear();
        ally.infoUnit.basedata.arrInfoAttackUnit![0].indexTargetGetDam = 1;
        ally.actionUnit.ActiveAttack(0);
        // As with a melee attack, a limit of 1 lets two through, and they are the two nearest the
        // shooter.
        Assert.Equal(new[] { 1, 1, 0, 0, 0 }, line.Select(z => z.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu.Count).ToArray());
    }

    [Fact]
    public void An_explosion_set_off_by_a_zombie_hits_every_side_in_its_box_and_the_damage_pass_applies_it_to_zombies_too()
    {
        using var run = new CombatBattle();
        BaseUnit bomber = run.Spawn(CombatBattle.ZombieId, new Vector3(-2f, -2f, 0f));
        BaseUnit other = run.Spawn(CombatBattle.ZombieId, new Vector3(-1.5f, -2f, 0f));
        BaseUnit ally = run.Spawn(CombatBattle.AllyId, new Vector3(-2.5f, -2f, 0f));
        BaseUnit far = run.Spawn(CombatBattle.AllyId, new Vector3(3f, -2f, 0f));
        run.Host.Step();
        // Around the bomber at x -2 the box covers -3.5 to -0.5, which takes in the units at -1.5
        // and -2.5 but not the one at 3.
        var blast = new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_EXPLOTION, damRateAttack = 1f, sizeColl = new Vector2(3f, 3f), offsetColl = new Vector2(0f, 0.5f),
        };
        bomber.infoUnit.atkMelee = 30;
        // Called after the attack value is set, so that the explosion is dealt with 30.
        bomber.otherHelp!.TakeInfoUnit();
        bomber.otherHelp.ActiveAllExplosion(blast);
        DamageIntoUnit record = Assert.Single(other.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu);
        // This hit type is what carries the damage to the bomber's own side as well.
        Assert.Equal(TypeManager.HIT_ATTACK_ALL, record.typeHit);
        Assert.Equal(TypeManager.VATTHE_EXPLOSION, record.typeVatThe);
        Assert.Single(ally.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu);
        Assert.Empty(far.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu);
        run.Host.Step();
        // Factor 1 x 30 with no resist in the definitions, the same for both sides.
        Assert.Equal(30, other.unitHpData.maxHp - other.unitHpData.hp);
        Assert.Equal(30, ally.unitHpData.maxHp - ally.unitHpData.hp);
    }
    [Fact]
    public void A_killing_wind_blows_the_unit_off_the_lane_four_units_up_in_one_second_and_then_removes_it()
    {
        using var run = new CombatBattle();
        BaseUnit zombie = run.Spawn(CombatBattle.ZombieId, new Vector3(-2f, -2f, 0f));
        ControlPlanAI plan = zombie.Owner.AddComponent<ControlPlanAI>();
        // The plan is there to show that this death goes past it: the die trigger stays down.
        zombie.brainUnit!.controlPlanAI = plan;
        run.Host.Step();
        int key = zombie.keyDicMain;
        // Blown from its left (the blow starts at x 0 of a zero start): it flies right.
        zombie.baseUnitData.position = new Vector3(2f, -2f, zombie.baseUnitData.position.Z);
        // The blow takes the full hp, since it is the killing hit that sends the unit flying.
        Queue(zombie, zombie.unitHpData.maxHp, 1, race: TypeManager.ATTACK_RACE_WIND);
        run.Host.Step();
        // Unlike an ordinary death with a plan, the unit counts as dead straight after the damage
        // pass.
        Assert.True(zombie.trangThaiBeHitData.isDie);
        Assert.False(plan.triggerCheckActionAI.dieTrigger);
        Assert.Equal(TypeManager.UNIT_STATE_DIE, zombie.actionState);
        // 30 frames are half of the one-second flight, so the unit has risen about 2 of its 4
        // units, from y -2 to around 0.
        run.Host.Step(30);
        Assert.InRange(zombie.baseUnitData.position.X, 8f, 12f);
        Assert.InRange(zombie.baseUnitData.position.Y, -0.5f, 0.5f);
        // 70 frames in all are past the full second, so the flight has ended and removed the unit
        // without a die action.
        run.Host.Step(40);
        Assert.Null(run.Battle.GetUnitDic(key));
        Assert.False(zombie.Owner.ActiveSelf);
    }
}
