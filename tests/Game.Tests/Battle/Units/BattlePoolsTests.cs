/*
 * Drives the battle's pools inside a stepped headless battle: most tests ask ControlPoolsGP to
 * show, throw or spawn something, find the result in an active list, and often step the host until
 * its time is up and it lies in the inactive list. BattlePoolsTests gets a fresh battle for each
 * test case and steps it once first, because the battle sets itself up in that step.
 * ArrowRainTests does the same with a battle of its own and fills it with zombies to aim at.
 * Config.isOnBlood and TextLostHp.CountLoop are static and outlive a battle, so the first is put
 * back on dispose and the second is zeroed before each case.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The battle's pools and spawns in a real headless battle: what comes out, where it stands, and that it comes back.</summary>
public sealed class BattlePoolsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before
    /// the battle is built and before a test changes it.
    /// </summary>
    private readonly bool savedBlood = Config.isOnBlood;
    private readonly SpineBattle b;

    public BattlePoolsTests()
    {
        b = new SpineBattle(5);
        b.Host.Step(); // the battle sets itself up in its start step
        TextLostHp.CountLoop = 0;
    }

    private ControlPoolsGP Pools => b.Battle.controlPoolsGP!;

    public void Dispose()
    {
        Config.isOnBlood = savedBlood;
        b.Dispose();
    }

    /// <summary>
    /// Counts 60 frames to the second and rounds up, so a part of a frame costs a whole one: 0.3 s
    /// is 18 frames, 0.51 s is 31.
    /// </summary>
    private void Seconds(float s) => b.Host.Step((int)MathF.Ceiling(s * 60f));

    /// <summary>
    /// The plain effects share one pool group, in which a component on the mould's own object is
    /// the key to that mould's pool.
    /// </summary>
    private CustomPool<Component> PlainPool(Transform? mould) => Pools.mTransformPools!.Get(mould!.Owner.GetComponent<Component>()!);

    /// <summary>
    /// Checks the count before indexing, so an empty pool fails as an assertion and not as an index
    /// error.
    /// </summary>
    private static Component Single(CustomPool<Component> pool)
    {
        Assert.Single(pool.ActiveList);
        return pool.ActiveList[0];
    }

    /// <summary>
    /// Compares each axis to three decimals, loose enough for float error and still fine enough to
    /// catch the 0.01 depth steps tested below.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void Every_pool_template_builds_and_copies_and_the_battle_sets_every_pool_up_without_a_logged_problem()
    {
        // The capture opens after the constructor has stepped the battle, so it covers the
        // template copies and the three steps below. Errors from a start step are caught in the
        // later test that builds a second battle inside its capture.
        using var log = new Brakmoor.TestKit.LogCapture();
        foreach (string path in BattlePoolTemplates.Paths)
            Assert.True(b.Host.Runtime.Templates.Instantiate(path) != null, path);
        b.Host.Step(3);
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
        // made at set-up with their spare copies, before anything is shown
        Assert.Single(Pools.txtLostHPPool!.InactiveList);
        Assert.Equal(2, Pools.txtHelpPool!.InactiveList.Count);
        Assert.Equal(3, Pools.objectPoolSpeechBubble!.InactiveList.Count);
        Assert.Equal(2, Pools.objectTextGoldKill!.InactiveList.Count);
        Assert.NotNull(Pools.mItemBoomSkillPools);
        Assert.NotNull(Pools.mArrowU41Pools);
    }

    [Fact]
    public void A_damage_number_appears_at_the_point_returns_to_its_pool_at_the_end_of_its_rise_and_is_reused()
    {
        var at = new Vector3(1f, -2f, 498f);
        Pools.ShowTxtLostHP(25, at, true, false, 0);
        TextLostHp txt = Assert.Single(Pools.txtLostHPPool!.ActiveList);
        Near(at, txt.Transform.Position);
        Assert.Equal("25", txt.txtHp!.Text);
        Seconds(0.6f);
        Assert.True(txt.Owner.ActiveSelf);
        // This makes 0.8 s in all: the number must still show at 0.6 s and be gone by now.
        Seconds(0.2f);
        Assert.False(txt.Owner.ActiveSelf);
        Assert.Contains(txt, Pools.txtLostHPPool.InactiveList);
        // Set-up made a single spare, now back in its pool, so this call has to take the same
        // object again instead of making another.
        Pools.ShowTxtLostHP(7, at, false, true, 0);
        Assert.Same(txt, Assert.Single(Pools.txtLostHPPool.ActiveList));
    }

    [Fact]
    public void A_pool_never_hands_out_an_object_destroyed_from_outside()
    {
        Pools.ShowTxtLostHP(1, Vector3.Zero, true, false, 0);
        TextLostHp first = Pools.txtLostHPPool!.ActiveList[0];
        // Released first, so the pool holds the object as a spare when it is destroyed behind the
        // pool's back. The next request must not hand that entry out.
        Pools.Release(first);
        SceneObject.Destroy(first.Owner);
        b.Host.Step();
        Pools.ShowTxtLostHP(2, Vector3.Zero, true, false, 0);
        TextLostHp next = Assert.Single(Pools.txtLostHPPool.ActiveList);
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void An_explosion_stands_above_the_point_leaves_a_small_fire_on_it_and_returns_to_its_pool_after_its_time()
    {
        Pools.ShowExplosion1(new Vector3(3f, -2f, 498f));
        Component fx = Single(PlainPool(Pools.mExplosion1));
        // The explosion stands 1.1 above the point (-2 to -0.9) and 0.01 nearer (498 to 497.99).
        // The fire checked next keeps the point's x and y and takes the same small depth step.
        Near(new Vector3(3f, -0.9f, 497.99f), fx.Transform.Position);
        BaseArea fire = Assert.Single(Pools.mBaseAreaPools!.Get(Pools.mSmallFire1Mould!).ActiveList);
        Near(new Vector3(3f, -2f, 497.99f), fire.Transform.Position);
        Seconds(0.8f);
        Assert.False(fx.Owner.ActiveSelf);
        Assert.Contains(fx, PlainPool(Pools.mExplosion1).InactiveList);
        // three made ahead; as long as they come back, no fourth is ever made
        for (int i = 0; i < 5; i++)
        {
            // Each turn waits out the 0.8 s life before the next call, so the explosions never
            // overlap and the three copies are enough.
            Pools.ShowExplosion1(Vector3.Zero);
            Seconds(0.8f);
        }
        Assert.Empty(PlainPool(Pools.mExplosion1).ActiveList);
        Assert.Equal(3, PlainPool(Pools.mExplosion1).InactiveList.Count);
        Assert.Contains(fx, PlainPool(Pools.mExplosion1).InactiveList);
    }

    [Fact]
    public void The_vehicle_explosion_takes_its_depth_from_y_and_a_drop_lies_just_nearer_than_its_point_until_it_hides()
    {
        Pools.CreateExplosionVehicle(new Vector3(3f, -2f, 7f));
        // The z of 7 passed in has no effect: depth is y less 0.01, so -2 gives -2.01.
        Near(new Vector3(3f, -2f, -2.01f), Single(PlainPool(Pools.mExplosionVehicle)).Transform.Position);
        Pools.DropGold(new Vector3(2f, -1f, 499f));
        GoldDrop drop = Single(PlainPool(Pools.mGoldDrop)).Owner.GetComponent<GoldDrop>()!;
        // Unlike the vehicle explosion, the drop keeps the depth of its point: 499 less 0.01.
        Near(new Vector3(2f, -1f, 498.99f), drop.Transform.Position);
        // Hide gives the drop back at once, with no host step in between.
        drop.Hide();
        Assert.False(drop.Owner.ActiveSelf);
        Assert.Empty(PlainPool(Pools.mGoldDrop).ActiveList);
    }

    /// <summary>
    /// With blood on, kinds 1 and 4 bleed as melee, 2 as range, and 3 and 5 show none of the three
    /// effects. With blood off the armor hit takes over, even for kind 3.
    /// </summary>
    [Theory]
    [InlineData(1, true, "melee")]
    [InlineData(4, true, "melee")]
    [InlineData(2, true, "range")]
    [InlineData(3, true, "")]
    [InlineData(5, true, "")]
    [InlineData(1, false, "armor")]
    [InlineData(3, false, "armor")]
    public void The_hit_blood_of_each_attack_kind(int typeAttack, bool blood, string shown)
    {
        Config.isOnBlood = blood;
        Pools.ShowHitBlood(new Vector3(0f, 0f, 500f), typeAttack, true);
        // All three pools are counted in every case, so an extra effect fails as surely as a
        // missing one; an empty name expects zero in each.
        Assert.Equal(shown == "melee" ? 1 : 0, PlainPool(Pools.mHitBloodMelee).ActiveList.Count);
        Assert.Equal(shown == "range" ? 1 : 0, PlainPool(Pools.mHitBloodRange).ActiveList.Count);
        Assert.Equal(shown == "armor" ? 1 : 0, PlainPool(Pools.mBulletHitArmor).ActiveList.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blood_splash_lands_on_the_side_of_the_blow_mirrored_whatever_its_last_life_left(bool isRight)
    {
        // The side flips between the two lives and the splash is released in between, so a reused
        // copy arrives with the scale of the other side. A mirror that only negated x for a blow
        // to the right would leave the second life facing the wrong way.
        for (int life = 0; life < 2; life++)
        {
            Pools.ShowBlood(new Vector3(0f, 0f, 500f), isRight);
            AnimPlay blood = Assert.Single(Pools.mAnimPlayPools!.Get(Pools.mBloodMould!).ActiveList);
            float x = blood.Transform.Position.X;
            // Negating x for the left side lets one range serve both: 0.3 to 0.5 out from the
            // point, with 1e-4 for rounding at the ends.
            Assert.InRange(isRight ? x : -x, 0.3f - 1e-4f, 0.5f + 1e-4f);
            Assert.Equal(499.99f, blood.Transform.Position.Z, 3);
            Assert.Equal(isRight, blood.Transform.LocalScale.X < 0f);
            Pools.Release(blood);
            isRight = !isRight;
        }
    }

    [Fact]
    public void With_blood_off_debris_shows_nothing_and_a_crit_shows_one_spark()
    {
        Config.isOnBlood = false;
        Pools.ShowPartSpread(Vector3.Zero, true);
        // With blood off the crit uses the bullet-hit pool instead of mBloodCrit. Finding exactly
        // one entry there also shows that the debris call before it added none.
        Pools.ShowHitBloodCrit(Vector3.Zero, 1, true);
        Assert.Empty(Pools.objectPoolPartSpread!.ActiveList);
        Assert.Empty(PlainPool(Pools.mBloodCrit).ActiveList);
        Assert.Single(PlainPool(Pools.mBulletHitArmor).ActiveList);
    }

    /// <summary>
    /// The cases are the first and last value of each band: 0-4, 5-14, 15-42, 43-70 and 71-99. Out
    /// of 100 values the skins thus get 5, 10, 28, 28 and 29.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(14, 2)]
    [InlineData(15, 3)]
    [InlineData(42, 3)]
    [InlineData(43, 4)]
    [InlineData(70, 4)]
    [InlineData(71, 5)]
    [InlineData(99, 5)]
    public void Debris_skins_by_weight(int g, int skin) => Assert.Equal(skin, ControlPoolsGP.PartSpreadSkin(g));

    /// <summary>
    /// localZ is relative to the unit, and smaller is nearer: fire and thunder lie just behind it,
    /// the others in front, with stun the nearest at -0.5. Kind 6 is the health regeneration,
    /// reached through the default arm below.
    /// </summary>
    [Theory]
    [InlineData(TypeManager.TYPE_EFFECT_POISION, -0.01f)]
    [InlineData(TypeManager.TYPE_EFFECT_FREEZE, -0.01f)]
    [InlineData(TypeManager.TYPE_EFFECT_BURN_FIRE, 0.01f)]
    [InlineData(TypeManager.TYPE_EFFECT_THUNDER, 0.01f)]
    [InlineData(TypeManager.TYPE_EFFECT_STUN, -0.5f)]
    [InlineData(6, -0.01f)]
    public void A_status_effect_sits_under_its_unit_at_its_kind_s_depth_and_goes_back_when_its_time_is_up(int kind, float localZ)
    {
        var unit = new SceneObject("unit");
        unit.Transform.Position = new Vector3(4f, -1f, 499f);
        // Zero is none of the tested kinds, so done can match only if the callback ran and passed
        // its own kind.
        int done = 0;
        Action<int> cbDone = k => done = k;
        Action<int, int> evt = (_, _) => { };
        EffectOnUnit? fx = kind switch
        {
            TypeManager.TYPE_EFFECT_POISION => Pools.ActiveEffectPoison(unit.Transform, new Vector3(0.1f, 1.2f, 9f), 0.5f, cbDone, evt),
            TypeManager.TYPE_EFFECT_FREEZE => Pools.ActiveEffectFreeze(unit.Transform, new Vector3(0.1f, 1.2f, 9f), 0.5f, cbDone, evt),
            TypeManager.TYPE_EFFECT_BURN_FIRE => Pools.ActiveEffectBurnFire(unit.Transform, new Vector3(0.1f, 1.2f, 9f), 0.5f, cbDone, evt),
            TypeManager.TYPE_EFFECT_THUNDER => Pools.ActiveEffectThunder(unit.Transform, new Vector3(0.1f, 1.2f, 9f), 0.5f, cbDone, evt),
            TypeManager.TYPE_EFFECT_STUN => Pools.ActiveEffectStun(unit.Transform, new Vector3(0.1f, 1.2f, 9f), 0.5f, cbDone, evt),
            _ => Pools.ActiveEffectRegenHP(unit.Transform, new Vector3(0.1f, 1.2f, 9f), 0.5f, cbDone, evt),
        };
        Assert.NotNull(fx);
        Assert.Same(unit.Transform, fx!.Transform.Parent);
        // The offset's x and y are kept, while its z of 9 gives way to the depth of the kind.
        Near(new Vector3(0.1f, 1.2f, localZ), fx.Transform.LocalPosition);
        Assert.Equal(kind, fx.typeEffect);
        b.Host.Step(); // started: in the battle's effect list
        // The effect was given 0.5 s, so 0.6 s carries it past its end.
        Seconds(0.6f);
        Assert.Equal(kind, done);
        Assert.False(fx.Owner.ActiveSelf);
        Assert.Contains(fx, Pools.mEffectOnUnitPools!.Get(fx.typeEffect switch
        {
            1 => Pools.mEffectPoison!, 2 => Pools.mEffectFreeze!, 3 => Pools.mEffectBurnFire!,
            4 => Pools.mEffectThunder!, 5 => Pools.mEffectStun!, _ => Pools.mEffectRegenHp!,
        }).InactiveList);
    }

    /// <summary>
    /// From a point at z 498, kinds 1 and 9 keep that depth, kind 7 ends at -2 and the rest lie 300
    /// further back at 798.
    /// </summary>
    [Theory]
    [InlineData(1, false, 498f, true)]   // oil: waits for its spill
    [InlineData(2, true, 798f, false)]
    [InlineData(4, true, 798f, false)]
    [InlineData(5, true, 798f, false)]
    [InlineData(6, false, 798f, false)]
    [InlineData(7, true, -2f, false)]
    [InlineData(8, true, 798f, false)]
    [InlineData(9, true, 498f, false)]
    public void A_surface_of_each_kind_lies_at_its_kind_s_depth(int idSurface, bool isNow, float z, bool waits)
    {
        Pools.CreateSurface(idSurface, new Vector3(1f, -2f, 498f), isNow, 2, 0, 1f, -1, -1f, -1f);
        BaseArea area = Assert.Single(Pools.mBaseAreaPools!.GetActiveList());
        Assert.Equal(idSurface, area.idArea);
        Assert.Equal(z, area.Transform.Position.Z, 3);
        // The pattern matches only an AreaOil with isDontUpdate set. Kind 6 is also created with
        // isNow false, yet is expected not to wait.
        Assert.Equal(waits, area is AreaOil { isDontUpdate: true });
    }

    [Fact]
    public void An_unknown_surface_kind_places_nothing()
    {
        Pools.CreateSurface(12, Vector3.Zero, true, 1, 0, 0f, -1, -1f, -1f);
        Assert.Empty(Pools.mBaseAreaPools!.GetActiveList());
    }

    [Fact]
    public void Two_gold_markers_rise_on_their_own_countdowns_and_go_back_to_their_pool()
    {
        Pools.ActiveTextGoldKill(new Vector3(0f, 0f, 500f));
        Seconds(0.3f);
        Pools.ActiveTextGoldKill(new Vector3(5f, 0f, 500f));
        GoldKill first = Pools.objectTextGoldKill!.ActiveList[0], second = Pools.objectTextGoldKill.ActiveList[1];
        // The markers start 0.3 s apart and must end 0.3 s apart, so they cannot share one
        // ectMove.
        Assert.NotEqual(first.ectMove, second.ectMove);
        // A marker starts 2.5 above its point and 0.2 nearer, 500 becoming 499.8.
        Near(new Vector3(5f, 2.5f, 499.8f), second.posStart);
        Assert.True(first.Transform.Position.Y > 2.5f);
        // The first marker is now 0.8 s old and done, the second only 0.5 s old; the 0.3 s further
        // down brings the second to the same age.
        Seconds(0.5f);
        Assert.False(first.Owner.ActiveSelf);
        Assert.True(second.Owner.ActiveSelf);
        // The released marker keeps its last position, so the full rise can still be read: 0.8
        // times the curve's end value above the start.
        Assert.Equal(2.5f + 0.8f * first.animCurve.Evaluate(1f), first.Transform.Position.Y, 3);
        Seconds(0.3f);
        Assert.Empty(Pools.objectTextGoldKill.ActiveList);
    }

    [Fact]
    public void A_battle_sets_its_pools_up_without_a_logged_problem_and_a_later_rocket_or_hand_pool_replaces_the_earlier()
    {
        using var log = new Brakmoor.TestKit.LogCapture();
        // This battle is disposed before the log is read, so errors from its teardown count too.
        using (var other = new SpineBattle(8))
        {
            other.Host.Step();
            ControlPoolsGP p = other.Battle.controlPoolsGP!;
            // Units 26 and 32 fill the same rocket field, and 8 and 24 the same hand field. The
            // pool is noted between the two calls, because afterwards the field holds only the
            // later one.
            p.SetupPoolElement(26, 1);
            Utilities.Common.CustomPool<SkillRocketU26>? first = p.objectPoolRocketU26;
            p.SetupPoolElement(32, 1);
            Assert.NotNull(first);
            Assert.NotSame(first, p.objectPoolRocketU26);
            p.SetupPoolElement(8, 1);
            Utilities.Common.CustomPool<OsselAnimPartUnit>? hand = p.objectPoolHandU8;
            p.SetupPoolElement(24, 1);
            Assert.NotNull(hand);
            Assert.NotSame(hand, p.objectPoolHandU8);
        }
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
    }

    /// <summary>
    /// The share is a third of the count, rounded down and capped at 10: 29 gives 9, 30 gives 10
    /// and 200 still gives 10.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(12, 4)]
    [InlineData(29, 9)]
    [InlineData(30, 10)]
    [InlineData(200, 10)]
    public void A_stage_count_pre_makes_its_share_of_units(int count, int spare) => Assert.Equal(spare, ControlPoolsGP.InitialUnits(count));

    [Fact]
    public void Unit_one_gets_one_spare_unit_vehicle_skills_get_no_pool_and_a_unit_not_counted_gets_one_at_its_first_spawn()
    {
        // Unit 1 is an exception to the usual share, which for a count of 50 would be 10.
        Pools.SetupPoolElement(1, 50);
        Assert.Equal(1, Pools.CountPool(1));
        Pools.SetupPoolElement(10003, 10);
        Assert.False(Pools.dicUnitPools.ContainsKey(10003));
        Assert.False(Pools.dicUnitPools.ContainsKey(33));
        // Unit 33 has no pool yet, so the spawn itself must create one. CountPool includes units
        // in use as well as spares: it reads 1 here and 2 after the second spawn, with both units
        // out.
        BaseUnit u = Pools.SpawmUnit(33, TypeManager.TAG_INDEX_ZOMBIE)!;
        Assert.Equal(ConfigString.tagZombie, u.Owner.Tag);
        Assert.Equal(1, Pools.CountPool(33));
        BaseUnit second = Pools.SpawmUnit(33, TypeManager.TAG_INDEX_ALLY)!;
        Assert.Equal(2, Pools.CountPool(33));
        Assert.Equal(ConfigString.tagAlly, second.Owner.Tag);
        Pools.Release(u);
        // The second unit is still out, so u is the only free one and must come back before a
        // third is made.
        Assert.Same(u, Pools.SpawmUnit(33, TypeManager.TAG_INDEX_ZOMBIE));
    }

    /// <summary>
    /// 0 and 7 lie just outside the known teams and give an empty tag instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, "Enemy")]
    [InlineData(2, "Ally")]
    [InlineData(3, "Zombie")]
    [InlineData(4, "BarrierZombie")]
    [InlineData(5, "BarrierAlly")]
    [InlineData(6, "BarrierEnemy")]
    [InlineData(0, "")]
    [InlineData(7, "")]
    public void Team_tags(int typeTag, string tag) => Assert.Equal(tag, ControlPoolsGP.GetStringTag(typeTag));

    /// <summary>
    /// Landing x is the thrower's x plus or minus rangeDropItem, so 2 and 3 give 5 to the right and
    /// -1 to the left, with y unchanged. The box instead lands at the point handed to it, x 6 and y
    /// -3.5, even though it is thrown facing left.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, float, int, float> Throws => new()
    {
        // launcher, facing right, start y, start z, landing x, landing y, kind, arc (every throw starts at x = 2)
        { "grenade", false, -1.7f, -2.01f, -1f, -2f, 1, 4f },
        { "grenade", true, -1.7f, -2.01f, 5f, -2f, 1, 4f },
        { "bomb", true, -2f, -2.01f, 5f, -2f, 4, 4f },
        { "bottle", false, -2f, -2.01f, -1f, -2f, 3, 4f },
        { "volley", true, -2f, -2.01f, 5f, -2f, 5, 4f },
        { "box", false, -2f, -2.01f, 6f, -3.5f, 2, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_thrown_item_starts_and_lands_where_its_launcher_says(string launcher, bool isRight, float sy, float sz, float xEnd, float yEnd, int kind, float arc)
    {
        foreach (int id in new[] { 14, 22, 41, 47, 48 })
            Pools.SetupPoolElement(id, 1);
        var attack = new InfoAttackUnit { rangeDropItem = 3f };
        // The hp of 77 and the key 9 are marks, read back below to show that the item carries its
        // thrower's data.
        var thrower = new InfoUnitData { hp = 77 };
        var at = new Vector3(2f, -2f, 498f);
        switch (launcher)
        {
            case "grenade": Pools.ActiveDropBoomU14(9, thrower, 1, at, attack, isRight); break;
            case "bomb": Pools.ActiveDropItem(9, thrower, 1, at, attack, isRight, 4); break;
            case "bottle": Pools.ActiveDropItem(9, thrower, 1, at, attack, isRight, 3); break;
            case "volley": Pools.ActiveDropItem(9, thrower, 1, at, attack, isRight, 5); break;
            default: Pools.ActiveDropBoxU22(9, thrower, 1, at, attack, isRight, new Vector3(6f, -3.5f, 40f), 2.5f); break;
        }
        ItemBoomSkill item = Assert.Single(Pools.mItemBoomSkillPools!.GetActiveList());
        // Start depth is the thrower's y less 0.01, so -2.01 in every row. The grenade leaves 0.3
        // higher, at -1.7, but its depth does not follow.
        Near(new Vector3(2f, sy, sz), item.Transform.Position);
        Near(new Vector3(2f, sy, sz), item.posStart);
        Assert.Equal((xEnd, yEnd, kind, arc, 9, 77), (item.xEnd, item.yEnd, item.idItemDrop, item.mKcYFirst, item.keyDicUnitDMG, item.infoUnitDMG.hp));
        Pools.ActiveDropItem(9, thrower, 1, at, attack, isRight, 7); // no such kind: nothing thrown
        Assert.Single(Pools.mItemBoomSkillPools.GetActiveList());
    }

    [Fact]
    public void The_skill_effects_of_units_37_and_26_stand_by_their_rules()
    {
        Pools.SetupPoolElement(37, 1);
        Pools.ActiveEffectSkillU37(new Vector3(1f, -2f, 498f));
        // The effect stands 2 further along x, and its depth comes from y: -2 plus 0.01 is -1.99.
        Near(new Vector3(3f, -2f, -1.99f), Single(PlainPool(Pools.mEffectU37)).Transform.Position);
        Pools.CreateBulletHitGroundMask(new Vector3(1f, -2f, 498f));
        // The ground mask keeps x and y and goes 200 further back, 498 becoming 698.
        Near(new Vector3(1f, -2f, 698f), Single(PlainPool(Pools.mBulletHitGroundMask)).Transform.Position);
    }
}

public sealed class ArrowRainTests : IDisposable
{
    private readonly SpineBattle b = new(6);

    public ArrowRainTests() => b.Host.Step();

    public void Dispose() => b.Dispose();

    /// <summary>
    /// Spawning only takes a unit from its pool; the two Add calls then enter it in the battle. The
    /// list is in spawn order, which the target check below relies on.
    /// </summary>
    private List<BaseUnit> Zombies(int n)
    {
        ControlPoolsGP pools = b.Battle.controlPoolsGP!;
        var list = new List<BaseUnit>();
        for (int i = 0; i < n; i++)
        {
            BaseUnit z = pools.SpawmUnit(3, TypeManager.TAG_INDEX_ZOMBIE)!;
            b.Battle.AddDicUnitAll(z);
            b.Battle.AddUnitInBattle(z.keyDicMain, z, TypeManager.TAG_INDEX_ZOMBIE, 3, false);
            list.Add(z);
        }
        return list;
    }

    /// <summary>
    /// Zero zombies must give no arrows and no failure; 8 and 9 stand on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(20)]
    public void The_rain_shoots_one_arrow_at_each_of_up_to_eight_different_zombies_each_with_its_own_arc(int zombies)
    {
        List<BaseUnit> lane = Zombies(zombies);
        ControlPoolsGP pools = b.Battle.controlPoolsGP!;
        BaseUnit shooter = pools.SpawmUnit(SpineBattle.AllyId, TypeManager.TAG_INDEX_ALLY)!;
        pools.ActiveArrowU41(new Vector3(0f, -1f, 499f), default, shooter);
        List<ArrowU41> arrows = pools.mArrowU41Pools!.Get(pools.mObjectArrowU41!).ActiveList;
        Assert.Equal(Math.Min(zombies, 8), arrows.Count);
        var targets = new HashSet<BaseUnit>();
        for (int i = 0; i < arrows.Count; i++)
        {
            // Add returns false for a target already in the set, so two arrows at one zombie fail
            // here.
            Assert.True(targets.Add(arrows[i].targetBase!));
            Assert.Contains(arrows[i].targetBase!, lane);
            Assert.InRange(arrows[i].mKcYFirst, 6f, 8f);
            Assert.Equal(20f, arrows[i].speedXBullet);
            Assert.Same(shooter, arrows[i].myBase);
            // Compared exactly, with depth again taken from y: -1 less 0.01, not the 499 passed
            // in.
            Assert.Equal(new Vector3(0f, -1f, -1.01f), arrows[i].Transform.Position);
            // Beyond eight zombies the targets need only be different members of the lane, so
            // order is checked just up to eight.
            if (zombies <= 8)
                Assert.Same(lane[i], arrows[i].targetBase); // in list order
        }
    }
}
