/*
 * Tests the battle's projectiles and strikes: thrown items, homing arrows, bombs, rockets and the
 * demon's hand. Each is taken from ControlPoolsGP, usually after its pool has been filled, and
 * goes back by turning inactive. A test either steps the host for real timing or calls UpdateMove
 * and ActionComp itself to end a flight at once. Blows first enter a receiver's queue and cost hp
 * on a later step, so tests read the queue for a blow's details and hp for its effect.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.Presentation;

/// <summary>The battle's flying and dropped objects: flight maths, landings, blows and their target limits, lost targets.</summary>
public sealed class BattleObjectTests
{
    private static readonly Vector3 Spot = new(1f, -2f, 0f);

    /// <summary>
    /// The limit goes into indexTargetGetDam, and zero depends on who strikes: a grenade then hits
    /// everyone in its box, while the demon's hand hits no one.
    /// </summary>
    private static InfoAttackUnit Blast(int limit, float size = 3f) => new()
    {
        typeAttack = TypeManager.ATTACK_TYPE_EXPLOTION,
        damRateAttack = 1f,
        damAttack = 10f,
        indexTargetGetDam = limit,
        sizeColl = new Vector2(size, size),
    };

    /// <summary>
    /// The blows waiting on a unit. Read it before the next step when the blow itself matters,
    /// because stepping the battle works the queue off into hp.
    /// </summary>
    private static List<DamageIntoUnit> Queue(BaseUnit u) => u.infoMyself!.quanLyVaCham!.listVaChamDoiTuanTu;

    /// <summary>
    /// Units stand 0.05 apart, so five of them span 0.2 and fit well inside a 3 by 3 blast. One
    /// step lets them start, and the queues are then emptied so that later counts hold only the
    /// test's own blows.
    /// </summary>
    private static List<BaseUnit> Zombies(CombatBattle run, int n, Vector3 at)
    {
        var list = new List<BaseUnit>();
        for (int i = 0; i < n; i++)
            list.Add(run.Spawn(CombatBattle.ZombieId, at + new Vector3(0.05f * i, 0f, 0f)));
        run.Host.Step();
        foreach (BaseUnit z in list)
            Queue(z).Clear();
        return list;
    }

    // ---- thrown items

    private static ItemBoomSkill Armed(float kcYMax)
    {
        var item = new SceneObject("item").AddComponent<ItemBoomSkill>();
        item.SetInfo(1, default, 1, ItemBoomSkill.ITEM_BOOM_U14, new Vector3(2f, -1.7f, 0f), 5f, -2f, default, true, kcYMax);
        return item;
    }

    /// <summary>
    /// In the rows without an arc, c is the value of the curve 4t(1 - t) and not the time left. At
    /// either end c is 0, so y = -1.7 - 0.3 * 1 = -2, and halfway c is 1, so y = -1.7. With an arc
    /// the second half falls from the top at 2.3 to -2, hence the 4.3.
    /// </summary>
    public static TheoryData<float, float, float, float> Arcs => new()
    {
        // arc height, time left, x, y: from (2, -1.7) to (5, -2) under the arc 4t(1 - t)
        { 4f, 1f, 2f, -1.7f },
        { 4f, 0.75f, 2.75f, -1.7f + 4f * 0.75f },
        { 4f, 0.5f, 3.5f, 2.3f },       // the top, still by the first-half formula
        { 4f, 0.25f, 4.25f, 2.3f - 4.3f * 0.25f },
        { 4f, 0f, 5f, -2f },
        { 0f, 1f, 2f, -2f },            // no arc: y = start + (end - start)(1 - c)
        { 0f, 0.5f, 3.5f, -1.7f },
        { 0f, 0f, 5f, -2f },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void A_thrown_item_flies_on_its_arc(float arc, float rate, float x, float y)
    {
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        Vector2 p = Armed(arc).FlightPoint(rate);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    /// <summary>
    /// The flight lasts one second, 60 frames, or 15 without an arc. Two frames before the end the
    /// item must still be up, and three more steps take it one frame past its landing.
    /// </summary>
    [Theory]
    [InlineData(4f, 60)]
    [InlineData(0f, 15)] // no arc: a quarter of the flight time
    public void A_thrown_item_lands_on_its_point_after_its_flight_time(float arc, int frames)
    {
        using var run = new CombatBattle();
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.SetupPoolElement(22, 1);
        pools.ActiveDropBoxU22(9, default, 1, new Vector3(2f, -2f, 0f), Blast(0), true, new Vector3(6f, -3.5f, 0f), arc);
        ItemBoomSkill item = Assert.Single(pools.mItemBoomSkillPools!.GetActiveList());
        run.Host.Step(frames - 2);
        Assert.True(item.Owner.ActiveSelf);
        Assert.InRange(item.Transform.Position.X, 5f, 6f);
        run.Host.Step(3);
        Assert.False(item.Owner.ActiveSelf);
        Assert.Equal(6f, item.Transform.Position.X, 4);
        Assert.Equal(-3.5f, item.Transform.Position.Y, 4);
        // Zero means that the item holds no running flight timer any more.
        Assert.Equal(0, item.mEct);
    }

    /// <summary>
    /// A limit of 2 still gives two hits with a base in the box, since the base uses up none of it.
    /// With limit 0 all five are hit, or four when one of them is the base.
    /// </summary>
    [Theory]
    [InlineData(2, false, 2)]
    [InlineData(2, true, 2)]  // a normal base in the grenade's box is passed over without counting
    [InlineData(0, false, 5)]
    [InlineData(0, true, 4)]
    public void A_grenade_hits_the_first_receivers_up_to_its_limit_from_its_throwers_copied_stats(int limit, bool withBase, int hit)
    {
        using var run = new CombatBattle();
        List<BaseUnit> lane = Zombies(run, 5, Spot);
        if (withBase)
            lane[0].infoMyself!.isBaseNormal = true;
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.SetupPoolElement(14, 1);
        var thrower = new InfoUnitData { atkMelee = 33 };
        pools.ActiveDropBoomU14(42, thrower, TypeManager.VATTHE_ALLY, Spot, Blast(limit), true);
        ItemBoomSkill item = Assert.Single(pools.mItemBoomSkillPools!.GetActiveList());
        // Zero time left puts the item on its landing point, and ActionComp then ends the flight.
        // Both take the timer's id. Nothing is stepped, so the blows are still in the queues to be
        // read.
        item.UpdateMove(item.mEct, 0f);
        item.ActionComp(item.mEct);

        int got = 0;
        foreach (BaseUnit z in lane)
        {
            List<DamageIntoUnit> q = Queue(z);
            if (q.Count == 0)
                continue;
            got++;
            Assert.Equal(42, q[0].mKeyDicUnit); // the thrower is no unit of this battle: the copies carry the blow
            Assert.Equal(TypeManager.HIT_ATTACK_ALL, q[0].typeHit);
            Assert.Equal(TypeManager.VATTHE_EXPLOSION, q[0].typeVatThe);
            Assert.Equal(33, q[0].baseDmgAtkMelee);
        }
        Assert.Equal(hit, got);
        if (withBase)
            Assert.Empty(Queue(lane[0]));
        Assert.False(item.Owner.ActiveSelf);
    }

    [Fact]
    public void An_item_hidden_in_flight_deals_nothing_and_the_volleys_blow_follows_its_landing()
    {
        using var run = new CombatBattle();
        List<BaseUnit> lane = Zombies(run, 1, Spot);
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.SetupPoolElement(48, 1);
        pools.SetupPoolElement(41, 1);
        CountTimeFinish timers = run.Battle.countTimeFinishSystem!;

        pools.ActiveDropBoomU48(1, default, 1, Spot, Blast(0), Spot.X, Spot.Y, true);
        ItemBoomSkill bomb = Assert.Single(pools.mItemBoomSkillPools!.GetActiveList());
        // The id is copied before Hide, since the timer has to be looked up afterwards whatever
        // mEct holds by then.
        int flight = bomb.mEct;
        bomb.Hide();
        Assert.False(timers.IsRunning(flight));
        // Ninety frames are 1.5 s, time enough for a bomb that was still falling to land and do
        // harm.
        run.Host.Step(90);
        Assert.Equal(100, lane[0].unitHpData.hp);

        pools.ActiveDropArrowU41(1, default, 1, Spot, Blast(0), Spot.X, Spot.Y, true);
        ItemBoomSkill volley = Assert.Single(pools.mItemBoomSkillPools.GetActiveList());
        volley.UpdateMove(volley.mEct, 0f);
        // For this item the end of the flight only starts a short wait. The blow comes within the
        // next 15 frames.
        volley.ActionComp(volley.mEct);
        Assert.True(volley.Owner.ActiveSelf); // waiting for its arrows to come down
        Assert.Empty(Queue(lane[0]));
        run.Host.Step(15);
        Assert.True(lane[0].unitHpData.hp < 100);
        Assert.False(volley.Owner.ActiveSelf);

        // Hidden during the wait: no blow.
        int hp = lane[0].unitHpData.hp;
        pools.ActiveDropArrowU41(1, default, 1, Spot, Blast(0), Spot.X, Spot.Y, true);
        volley = Assert.Single(pools.mItemBoomSkillPools.GetActiveList());
        // Hiding after the landing has to cancel the waiting blow too, not just the flight. Thirty
        // frames give twice the time the first volley needed.
        volley.ActionComp(volley.mEct);
        volley.Hide();
        run.Host.Step(30);
        Assert.Equal(hp, lane[0].unitHpData.hp);
    }

    [Fact]
    public void A_paused_battle_holds_an_item_in_the_air()
    {
        using var run = new CombatBattle();
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.SetupPoolElement(47, 1);
        pools.ActiveDropChaiThuocU47(1, default, 1, new Vector3(0f, -2f, 0f), Blast(0), 4f, -2f, true);
        ItemBoomSkill item = Assert.Single(pools.mItemBoomSkillPools!.GetActiveList());
        run.Host.Step(20);
        Vector3 at = item.Transform.Position;
        run.Host.Runtime.Time.TimeScale = 0f;
        // Two seconds of frames at time scale 0 must not move the item or use up its flight. The
        // 50 frames after the pause, with the 20 before it, are then enough to land.
        run.Host.Step(120);
        Assert.Equal(at, item.Transform.Position);
        run.Host.Runtime.Time.TimeScale = 1f;
        run.Host.Step(50);
        Assert.False(item.Owner.ActiveSelf);
    }

    // ---- homing arrow

    [Theory]
    [InlineData(0f, 1f, 0f, 90f)]   // to the right
    [InlineData(0f, 0f, 0f, 90f)]   // no movement
    [InlineData(0f, 0f, 1f, 180f)]  // up
    [InlineData(1f, 0f, 0f, 270f)]  // to the left
    [InlineData(0f, 0f, -1f, 0f)]   // straight down, as the arrow is drawn
    public void A_homing_arrow_turns_along_its_step(float fromX, float toX, float toY, float degrees)
    {
        Assert.Equal(degrees, ArrowU41.Heading(new Vector2(fromX, 0f), new Vector2(toX, toY)), 3);
    }

    /// <summary>
    /// A battle with one shooter and one zombie six units apart. It must be disposed, as it owns
    /// the battle.
    /// </summary>
    private sealed class Shot : IDisposable
    {
        public readonly CombatBattle Run = new();
        public readonly BaseUnit Shooter;
        public readonly BaseUnit Target;
        /// <summary>
        /// Null until Fire is called.
        /// </summary>
        public ArrowU41 Arrow = null!;

        public Shot()
        {
            Shooter = Run.Spawn(CombatBattle.AllyId, new Vector3(-4f, -2f, 0f));
            Target = Run.Spawn(CombatBattle.ZombieId, new Vector3(2f, -2f, 0f));
            Run.Host.Step();
            // The shot looks its target up through this key, so it is set by hand once both units
            // have started.
            Shooter.baseUnitData.keyDicMainTarget = Target.keyDicMain;
        }

        /// <summary>
        /// Expects exactly one active arrow, so an earlier one must be back in its pool before a
        /// second shot.
        /// </summary>
        public ArrowU41 Fire()
        {
            ControlPoolsGP pools = Run.Battle.controlPoolsGP!;
            pools.ActiveArrowU41_Attack(new Vector3(-4f, -1f, 0f), Blast(0), Shooter);
            Arrow = Assert.Single(pools.mArrowU41Pools!.Get(pools.mObjectArrowU41_attack!).ActiveList);
            return Arrow;
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void A_homing_arrow_follows_its_moving_target_and_hits_it_with_the_shooters_stats_of_the_moment()
    {
        using var shot = new Shot();
        ArrowU41 arrow = shot.Fire();
        // |2 - (-4)| / 20 = 0.3 s of flight, fixed at the shot
        Assert.True(shot.Run.Battle.countTimeFinishSystem!.IsRunning(arrow.mEct));
        // Six frames are 0.1 s of the 0.3 s flight, so the arrow is still in the air when its
        // target moves.
        shot.Run.Host.Step(6);
        shot.Target.trMySelf.Position = new Vector3(3f, -2.5f, 0f);
        shot.Shooter.infoUnit.atkMelee = 77; // a buff gained in flight counts
        // With no time left the arrow stands on its target, so x = 3 proves that it follows the
        // new place and not the 2 it was shot at.
        arrow.UpdateMove(arrow.mEct, 0f);
        Assert.Equal(3f, arrow.Transform.Position.X, 4);
        arrow.ActionComp(arrow.mEct);
        DamageIntoUnit hit = Assert.Single(Queue(shot.Target));
        Assert.Equal(shot.Shooter.keyDicMain, hit.mKeyDicUnit);
        Assert.Equal(77, hit.baseDmgAtkMelee);
        Assert.False(arrow.Owner.ActiveSelf);
    }

    [Fact]
    public void An_arrow_without_an_arc_arrives_on_the_next_frame()
    {
        using var shot = new Shot();
        ControlPoolsGP pools = shot.Run.Battle.controlPoolsGP!;
        pools.ActiveArrowU41(new Vector3(-4f, -1f, 0f), Blast(0), shot.Shooter);
        ArrowU41 arrow = Assert.Single(pools.mArrowU41Pools!.Get(pools.mObjectArrowU41!).ActiveList);
        Assert.InRange(arrow.mKcYFirst, 6f, 8f);
        // Arms the flying arrow again with an arc height of 0. By the formula below, its y is then
        // the target's from the first moment.
        arrow.SetInfo(new Vector3(-4f, -1f, 0f), Blast(0), shot.Shooter, shot.Target, 0f, 20f);
        Assert.Equal(-1f + (shot.Target.trMySelf.Position.Y + 1f) * (1f - 0f), arrow.FlightPoint(1f).Y, 4);
        shot.Run.Host.Step(2);
        Assert.False(arrow.Owner.ActiveSelf);
        Assert.True(shot.Target.unitHpData.hp < 100);
    }

    /// <summary>
    /// The arrow has two ways to lose its target: the death flag, or a key that no longer matches
    /// the one it was shot at. Without the key check it would hit a stranger that reuses the pooled
    /// object.
    /// </summary>
    [Theory]
    [InlineData("dies")]
    [InlineData("is released and comes back as a new unit")]
    public void An_arrow_whose_target_is_gone_lands_where_it_was_last_seen_alive_and_hits_nobody(string what)
    {
        using var shot = new Shot();
        ArrowU41 arrow = shot.Fire();
        shot.Run.Host.Step(6);
        Vector3 lastSeen = shot.Target.trMySelf.Position;
        if (what == "dies")
            shot.Target.trangThaiBeHitData.isDie = true;
        else
            shot.Target.keyDicMain += 1000; // the pooled object now serves another life
        // Moved away after the loss, so an arrow that still followed would end at x = -1 instead
        // of the last seen place.
        shot.Target.trMySelf.Position = new Vector3(-1f, -3f, 0f);
        shot.Run.Host.Step(30);
        Assert.False(arrow.Owner.ActiveSelf);
        Assert.True(arrow.isTargetDie);
        Assert.Equal(lastSeen.X, arrow.Transform.Position.X, 4);
        Assert.Empty(Queue(shot.Target));
        Assert.Equal(100, shot.Target.unitHpData.hp);
    }

    [Fact]
    public void An_arrow_armed_without_a_target_goes_back_at_once_and_a_gone_shooter_lends_its_stats_of_the_shot()
    {
        using var shot = new Shot();
        ArrowU41 arrow = shot.Fire();
        // Without a target there is nothing to fly to, so the arrow is inactive and holds no timer
        // as soon as SetInfo returns.
        arrow.SetInfo(Vector3.Zero, Blast(0), shot.Shooter, null, 1f, 20f);
        Assert.False(arrow.Owner.ActiveSelf);
        Assert.Equal(0, arrow.mEct);

        shot.Shooter.infoUnit.atkMelee = 21;
        arrow = shot.Fire();
        shot.Shooter.keyDicMain += 1000; // the shooter left the battle and its object serves another life
        shot.Shooter.infoUnit.atkMelee = 99;
        // The changed key means the shooter can't be found, so the blow uses the 21 copied at the
        // shot and not the 99 now on the object. While the shooter is still there, its current
        // stats count instead.
        arrow.ActiveHitArrow(Blast(0));
        Assert.Equal(21, Assert.Single(Queue(shot.Target)).baseDmgAtkMelee);
    }

    [Fact]
    public void An_arrow_shot_with_no_speed_is_logged_and_flies_at_the_default_speed()
    {
        using var shot = new Shot();
        ArrowU41 arrow = shot.Fire();
        // Opened after the first shot, so the single error counted comes from SetInfo with speed
        // 0.
        using var log = new Brakmoor.TestKit.LogCapture();
        arrow.SetInfo(new Vector3(-4f, -1f, 0f), Blast(0), shot.Shooter, shot.Target, 1f, 0f);
        Assert.Single(log.Errors);
        Assert.Equal(ArrowU41.DefaultSpeedX, arrow.speedXBullet);
        shot.Run.Host.Step(20); // 6 / 20 = 0.3 s
        Assert.False(arrow.Owner.ActiveSelf);
    }

    // ---- dropped bomb, rocket strike, water bomb

    [Fact]
    public void The_vehicles_bomb_falls_half_a_second_and_blows_up_up_to_one_frames_fall_above_its_point()
    {
        using var run = new CombatBattle();
        List<BaseUnit> lane = Zombies(run, 2, Spot);
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.CreateSkillBoom(Spot);
        SkillBoomItem bomb = Assert.Single(pools.mSkillBoomItemPools!.GetActiveList());
        Assert.Equal(Spot.Y + 10f, bomb.Transform.Position.Y, 4);
        float lastY = bomb.Transform.Position.Y;
        int frames = 0;
        // The bomb falls 10 units in 30 frames, a third of a unit each. lastY keeps the height
        // before the final step, so it may lie up to that much above the point. The limit of 60
        // ends the loop if the bomb never goes off.
        while (bomb.Owner.ActiveSelf && frames < 60)
        {
            lastY = bomb.Transform.Position.Y;
            run.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 30, 32);
        Assert.InRange(lastY - Spot.Y, 0f, 10f / 30f + 0.01f);
        Assert.True(bomb.isActive);
        // The blast has only queued its blows, and this step turns them into lost hp.
        run.Host.Step();
        foreach (BaseUnit z in lane)
            Assert.True(z.unitHpData.hp < 100);
    }

    [Fact]
    public void A_bomb_whose_first_frame_is_half_a_second_blows_up_at_its_start_height_and_hits_only_up_to_its_limit()
    {
        using var run = new CombatBattle();
        // The zombies stand 10 above the spot, where the bomb starts, because a single update of
        // 0.5 s uses up the whole fall without moving it.
        List<BaseUnit> high = Zombies(run, 3, Spot + new Vector3(0f, 10f, 0f));
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.CreateSkillBoom(Spot);
        SkillBoomItem bomb = Assert.Single(pools.mSkillBoomItemPools!.GetActiveList());
        bomb.infoAttack.indexTargetGetDam = 1;
        bomb.UpdateMe(0.5f);
        int hit = 0;
        foreach (BaseUnit z in high)
            hit += Queue(z).Count;
        Assert.Equal(1, hit);
        // The blow carries -1 as its attacker's key, since no unit dropped the bomb.
        Assert.Equal(-1, Queue(high.Find(z => Queue(z).Count > 0)!)[0].mKeyDicUnit);
        Assert.False(bomb.Owner.ActiveSelf);
    }

    [Fact]
    public void A_rocket_strike_blows_up_where_its_target_stood_when_it_was_called()
    {
        using var run = new CombatBattle();
        List<BaseUnit> lane = Zombies(run, 2, Spot);
        BaseUnit target = lane[0], stays = lane[1];
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.SetupPoolElement(26, 1);
        pools.ActiveDropRocketU26(5, new InfoUnitData { atkRange = 40 }, TypeManager.VATTHE_ZOMBIE, new Vector3(8f, -2f, 0f), Blast(0, 2f), target.Transform, false);
        SkillRocketU26 rocket = Assert.Single(pools.objectPoolRocketU26!.ActiveList);
        // The aim point is a position of its own and not the target's transform, so the target can
        // walk out of the blast.
        Assert.Equal(Spot.X, rocket.trPosTarget!.Position.X, 4);
        // The unit's data, its transform and its collider are all moved. If one stayed behind, the
        // blast could still find the target at the old spot.
        target.baseUnitData.position = target.trMySelf.Position = new Vector3(-6f, -2f, 0f);
        target.GetComponent<BoxCollider2D>()!.Transform.Position = target.trMySelf.Position;
        run.Host.Step(60);
        Assert.Equal(100, target.unitHpData.hp);
        Assert.True(stays.unitHpData.hp < 100);
        Assert.False(rocket.meshOssel!.Visible);
        Assert.True(rocket.Owner.ActiveSelf); // unseen for a second, then back to its pool
        // One second is 60 frames, and two more leave a margin for the rocket's return.
        run.Host.Step(62);
        Assert.False(rocket.Owner.ActiveSelf);

        // With no target no rocket leaves the pool, so the list of active ones stays empty.
        pools.ActiveDropRocketU26(5, default, 1, Spot, Blast(0), null, false);
        Assert.Empty(pools.objectPoolRocketU26.ActiveList);

        // A target already back in its pool stands wherever the pool left it: no strike there either.
        stays.Owner.SetActive(false);
        pools.ActiveDropRocketU26(5, default, 1, Spot, Blast(0), stays.Transform, false);
        Assert.Empty(pools.objectPoolRocketU26.ActiveList);
    }

    [Theory]
    [InlineData(10008, true)]
    [InlineData(10001, false)]
    public void A_water_bomb_splashes_on_its_event_and_only_the_water_bombs_own_id_leaves_water(int id, bool water)
    {
        using var run = new CombatBattle();
        List<BaseUnit> lane = Zombies(run, 1, Spot);
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.CreateSkillBoomWater(Spot);
        WaterBoom bomb = Assert.Single(pools.objectPoolBoomWaterSkill!.ActiveList);
        // The id is replaced after the bomb has been created, so both rows share one bomb and
        // differ only in whether water is left.
        bomb.SetInfoData(id);
        // The splash event falls between frame 20 and frame 35: nothing has happened at the first
        // check, and all is done by the second.
        run.Host.Step(20);
        Assert.True(bomb.Owner.ActiveSelf);
        Assert.Empty(run.Battle.listSurface);
        run.Host.Step(15);
        Assert.False(bomb.Owner.ActiveSelf);
        Assert.Equal(water, run.Battle.listSurface.Exists(a => a.idArea == TypeManager.ID_AREA_SURFACE_WATER));
        run.Host.Step();
        Assert.True(lane[0].unitHpData.hp < 100);
    }

    // ---- the demon's hand

    [Theory]
    [InlineData(8, true, 1.2f)]
    [InlineData(240, true, 2f)]
    [InlineData(241, false, -2f)]
    [InlineData(24, false, -1f)]
    public void The_hand_is_sized_by_its_demon_and_mirrored_for_one_facing_left(int demon, bool right, float scaleX)
    {
        using var run = new CombatBattle();
        OsselAnimPartUnit hand = Hand(run, demon, right, Blast(1));
        Assert.Equal(new Vector3(scaleX, MathF.Abs(scaleX), 1f), hand.Transform.LocalScale);
    }

    /// <summary>
    /// Shows one hand for a striker with key 7 and a damage rate of 1.5, which the strike test
    /// looks for in the blow. The mask takes in allies and surface areas, so water can be struck as
    /// well.
    /// </summary>
    private static OsselAnimPartUnit Hand(CombatBattle run, int demon, bool right, InfoAttackUnit attack)
    {
        ControlPoolsGP pools = run.Battle.controlPoolsGP!;
        pools.SetupPoolElement(Config.ID_CB_UNIT_DEMON, 1);
        var stats = new InfoUnitData(new InfoUnit { id = demon, name = "demon" }) { ratePWDMG = 1.5f };
        var identity = new SceneObject("attack").AddComponent<InfoMySelf>();
        identity.typeHit = TypeManager.HIT_ATTACK_ZOMBIE;
        int mask = Layers.GetMask(ConfigString.tagAlly, ConfigString.tagSurfaceArea);
        pools.ShowAttackHandU8(7, stats, TypeManager.VATTHE_ZOMBIE, Spot, attack, right, mask, identity, ref stats);
        OsselAnimPartUnit hand = Assert.Single(pools.objectPoolHandU8!.ActiveList);
        run.Host.Step(); // its start step: it listens to its skeleton and joins the battle's list
        return hand;
    }

    /// <summary>
    /// Allies count towards the limit and the water does not: with limit 1 one ally and the water
    /// are both hit.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 0)] // no limit means no blow at all
    public void The_hand_strikes_on_its_event_counting_only_the_kinds_its_side_attacks(int limit, int allies)
    {
        using var run = new CombatBattle();
        BaseUnit a = run.Spawn(CombatBattle.AllyId, Spot);
        BaseUnit b = run.Spawn(CombatBattle.AllyId, Spot + new Vector3(0.1f, 0f, 0f));
        run.Host.Step();
        run.Battle.controlPoolsGP!.CreateSurface(TypeManager.ID_AREA_SURFACE_WATER, Spot, true, 1, 0, 0f, -1, -1f, -1f);
        BaseArea water = run.Battle.listSurface[^1];
        Queue(a).Clear();
        Queue(b).Clear();
        water.managerCollision!.listVaChamDoiTuanTu.Clear();

        OsselAnimPartUnit hand = Hand(run, Config.ID_CB_UNIT_DEMON, true, Blast(limit));
        // 0.3 s stops short of the event at 0.42 s, and the next 0.2 s passes it, so the blow is
        // tied to the event and not to the showing.
        hand.UpdateMe(0.3f);
        Assert.Empty(Queue(a));
        hand.UpdateMe(0.2f); // the hit event at 0.42 s
        Assert.Equal(allies, Queue(a).Count + Queue(b).Count);
        Assert.Equal(limit > 0 ? 1 : 0, water.managerCollision.listVaChamDoiTuanTu.Count);
        if (limit > 0)
        {
            DamageIntoUnit d = Queue(a).Count > 0 ? Queue(a)[0] : Queue(b)[0];
            Assert.Equal((7, TypeManager.HIT_ATTACK_ZOMBIE, 1.5f), (d.mKeyDicUnit, d.typeHit, d.hesoPWDMG));
        }
    }

    [Fact]
    public void The_hand_goes_back_after_its_lifetime_and_a_reshown_hand_gets_a_fresh_one()
    {
        using var run = new CombatBattle();
        OsselAnimPartUnit hand = Hand(run, Config.ID_CB_UNIT_DEMON, true, Blast(1));
        // Stops ten frames before the end of the first lifetime. The 20 steps after the hand is
        // shown again pass that old end, so a timer left over from the first showing would hide it
        // too early.
        run.Host.Step((int)(hand.timeDestroy * 60f) - 10);
        hand.Owner.SetActive(false);
        hand.Owner.SetActive(true); // shown again just before its end
        run.Host.Step(20);
        Assert.True(hand.Owner.ActiveSelf);
        run.Host.Step((int)(hand.timeDestroy * 60f));
        Assert.False(hand.Owner.ActiveSelf);
    }

    /// <summary>
    /// Each row lists the typeVatThe values that count for one side, out of 0 to 10. A side with no
    /// rule of its own, such as 9, accepts none.
    /// </summary>
    [Theory]
    [InlineData(TypeManager.TAG_INDEX_ENEMY, "1,4,5,6")]
    [InlineData(TypeManager.TAG_INDEX_ALLY, "2,5,6,7")]
    [InlineData(TypeManager.TAG_INDEX_ZOMBIE, "1,2,4,7")]
    [InlineData(9, "")]
    public void A_parts_side_decides_which_receivers_count(int side, string counted)
    {
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        var part = new SceneObject("hand").AddComponent<OsselAnimPartUnit>();
        part.tagVatThe = side;
        var body = new SceneObject("body").AddComponent<InfoMySelf>();
        var got = new List<int>();
        for (int k = 0; k <= 10; k++)
        {
            body.typeVatThe = k;
            if (part.CheckVatTheUnitTarget(body))
                got.Add(k);
        }
        Assert.Equal(counted, string.Join(",", got));
    }
}
