/*
 * Checks how a blow travels from an attacker's stats to a receiver's hit points. DmgUnitHelper
 * builds a damage record, a ManagerCollision queue or a plain list holds it, and CheckBeHitSystem
 * empties that list newest first, filters by hit side, asks the skill check and writes health,
 * flags and one entry per record. Receiver bundles the state passed by reference, so a test calls
 * Queue, then Apply, then reads its fields. The last tests cover the queue's registration and
 * pooling and the limit on how many units may look at one body.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>Damage records, the queue on each body, the hit filter and the once-per-frame application.</summary>
public sealed class HitCheckTests
{
    private sealed class Receiver
    {
        public UnitHpData hp;
        public TrangThaiBeHitData state;
        public InfoUnitData info;
        public BaseUnitData unit;
        public readonly List<DamageIntoUnit> queue = new();
        public DmgIntoUnitData[] entries = Array.Empty<DmgIntoUnitData>();

        public Receiver(int hitPoints, InfoUnit definition = default)
        {
            hp = new UnitHpData { hp = hitPoints, maxHp = hitPoints };
            info = new InfoUnitData(definition);
            unit = new BaseUnitData { keyDicMain = 42 };
        }

        /// <summary>
        /// Adds a record with damage rate 1 and neutral multipliers, so against a receiver without
        /// resistance or armor a queued 10 costs exactly 10 hit points. The default hit side is one
        /// that an ally accepts.
        /// </summary>
        public void Queue(int damage, int typeHit = TypeManager.HIT_ATTACK_ZOMBIE, int element = 0, int key = 7)
        {
            var attack = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_EXPLOTION, raceAttack = element, damRateAttack = 1f };
            queue.Add(new DamageIntoUnit(key, 1, TypeManager.VATTHE_ZOMBIE, typeHit, damage, 0, ref attack, 0, default, 1f, 1f));
        }

        public void Apply(CheckBeHitSystem check, int typeVatThe = TypeManager.VATTHE_ALLY, bool isBaseNormal = false)
        {
            // Sized before the check runs, because the check empties the queue and throws when
            // there are fewer entries than records. Each call replaces the entries of the previous
            // one.
            entries = new DmgIntoUnitData[queue.Count];
            check.CheckVaChamAll(entries, queue, typeVatThe, isBaseNormal, ref hp, ref state, ref info, ref unit);
        }
    }

    /// <summary>
    /// Gives one fixed answer to each question and logs the questions in order, so a test can see
    /// which blows got past the side filter; true stops the damage.
    /// </summary>
    private sealed class Blocker : IHitSkillCheck
    {
        public bool block;
        public readonly List<(int Key, int Kind, int Element)> asked = new();

        public bool CheckSkillBeHit(int keyDicMain, int typeAttack, int raceAttack)
        {
            asked.Add((keyDicMain, typeAttack, raceAttack));
            return block;
        }
    }

    private static CheckBeHitSystem Check(IHitSkillCheck? skills = null) => new(new ScriptedRandom(), skills);

    // receiver body kind, normal base, then "y"/"." for hit sides 0 to 7
    public static TheoryData<int, bool, string> Matrix => new()
    {
        { TypeManager.VATTHE_ALLY, false, ".y.yyyy." },
        { TypeManager.VATTHE_ENEMY, false, "..yyyyy." },
        { TypeManager.VATTHE_BARRIER_ALLY, true, ".y.yy..." },
        { TypeManager.VATTHE_BARRIER_ALLY, false, ".y.yyyy." },
        { TypeManager.VATTHE_ZOMBIE, false, ".yy.yyy." },
        { TypeManager.VATTHE_BARRIER_ZOMBIE, true, ".yy.y..." },
        { TypeManager.VATTHE_BARRIER_ZOMBIE, false, "..yyyyy." },
        { TypeManager.VATTHE_Unknow, false, "........" },
        { TypeManager.VATTHE_BULLET, false, "........" },
        { TypeManager.VATTHE_BARRIER_ENEMY, true, "........" },
        { TypeManager.VATTHE_BARRIER_ENEMY, false, "........" },
        { TypeManager.VATTHE_EXPLOSION, false, "........" },
        { TypeManager.VATTHE_AREA_SURFACE, false, "........" },
        { TypeManager.VATTHE_DISEASES, false, "........" },
        { 99, false, "........" },
    };

    [Theory]
    [MemberData(nameof(Matrix))]
    public void The_filter_takes_the_hit_sides_of_the_receivers_kind(int typeVatThe, bool isBaseNormal, string accepted)
    {
        for (int side = 0; side < accepted.Length; side++)
        {
            // A fresh receiver per side keeps the 90 check valid, as damage from an earlier side
            // would add up. In the first row position 1 is "y", so 100 drops to 90, while position
            // 2 is "." and leaves 100. Refused records leave the queue too.
            var r = new Receiver(100);
            r.Queue(10, typeHit: side);
            r.Apply(Check(), typeVatThe, isBaseNormal);
            bool taken = accepted[side] == 'y';
            Assert.True(taken == (r.hp.hp == 90), "kind " + typeVatThe + " side " + side);
            Assert.Equal(taken, r.hp.isChangeHp);
            Assert.Equal(taken ? 10 : 0, r.entries[0].damageNhan);
            Assert.Equal(taken, CheckBeHitSystem.Accepts(typeVatThe, isBaseNormal, side));
            Assert.Empty(r.queue);
        }
    }

    /// <summary>
    /// Traced from the newest: 60 - 50 = 10, then 10 - 30 = -20, and the oldest record finds the
    /// unit at or below zero and is refused. Health is not clamped at zero, and each entry keeps
    /// its record's queue position, so the refused one leaves slot 0 at default.
    /// </summary>
    [Fact]
    public void Records_apply_newest_first_and_a_unit_brought_to_zero_refuses_older_ones()
    {
        var r = new Receiver(60);
        r.Queue(30, key: 1);
        r.Queue(30, key: 2);
        r.Queue(50, key: 3);
        r.Apply(Check());
        Assert.Equal(-20, r.hp.hp);
        Assert.Equal(new[] { 0, 30, 50 }, r.entries.Select(e => e.damageNhan));
        Assert.Equal(new[] { 0, 2, 3 }, r.entries.Select(e => e.keyDicDmg));
        Assert.Equal(default, r.entries[0]);
        Assert.True(r.hp.isChangeHp);
        Assert.Empty(r.queue);
    }

    [Fact]
    public void A_reused_entry_buffer_is_cleared_and_an_empty_queue_changes_nothing()
    {
        var r = new Receiver(100);
        var check = Check();
        var buffer = new DmgIntoUnitData[4];
        buffer[0].damageNhan = 99;
        buffer[1].damageNhan = 99;
        // Set beforehand to show that the check resets the change flag even when nothing is
        // queued.
        r.hp.isChangeHp = true;
        check.CheckVaChamAll(buffer, r.queue, TypeManager.VATTHE_ALLY, false, ref r.hp, ref r.state, ref r.info, ref r.unit);
        Assert.False(r.hp.isChangeHp);
        Assert.Equal(99, buffer[0].damageNhan); // nothing queued: nothing of the buffer is the queue's

        // One queued record clears one slot: slot 0 goes from 99 to 0 and stays there because the
        // blow is refused, while slot 1 keeps its old 99. Readers must therefore not look past the
        // number of records.
        r.Queue(5, typeHit: TypeManager.HIT_ATTACK_ALLY); // refused by an ally
        check.CheckVaChamAll(buffer, r.queue, TypeManager.VATTHE_ALLY, false, ref r.hp, ref r.state, ref r.info, ref r.unit);
        Assert.Equal((0, 99), (buffer[0].damageNhan, buffer[1].damageNhan));

        r.Queue(5);
        r.Queue(5);
        // Two records do not fit into one entry, and the check throws instead of dropping one.
        Assert.Throws<ArgumentException>(() => check.CheckVaChamAll(new DmgIntoUnitData[1], r.queue, TypeManager.VATTHE_ALLY, false, ref r.hp, ref r.state, ref r.info, ref r.unit));
    }

    [Fact]
    public void A_heal_stops_at_the_maximum_and_is_refused_on_a_dead_unit()
    {
        // The nested initializer changes only the current health and keeps the maximum of 100. The
        // heal would reach 95 + 30 = 125 and is capped at 100, yet the entry still reports the
        // full 30.
        var r = new Receiver(100) { hp = { hp = 95 } };
        r.Queue(30, element: TypeManager.ATTACK_RACE_REGEN_HEAL);
        r.Apply(Check());
        Assert.Equal(100, r.hp.hp);
        Assert.Equal(30, r.entries[0].damageNhan);

        // Zero health already counts as dead, so the heal is refused and the change flag stays
        // false.
        var dead = new Receiver(100) { hp = { hp = 0 } };
        dead.Queue(30, element: TypeManager.ATTACK_RACE_REGEN_HEAL);
        dead.Apply(Check());
        Assert.Equal(0, dead.hp.hp);
        Assert.False(dead.hp.isChangeHp);
    }

    /// <summary>
    /// Only a resistance of exactly 100 refuses the blow. At 99 or 150 it lands with its full 10
    /// damage, so these two resistances act as a switch and not as a percentage.
    /// </summary>
    [Theory]
    [InlineData(TypeManager.ATTACK_RACE_THUNDER, 100, false)]
    [InlineData(TypeManager.ATTACK_RACE_THUNDER, 99, true)]
    [InlineData(TypeManager.ATTACK_RACE_FREEZE, 100, false)]
    [InlineData(TypeManager.ATTACK_RACE_FREEZE, 150, true)]
    public void Full_thunder_or_freeze_resistance_refuses_the_whole_blow(int element, int resist, bool lands)
    {
        var r = new Receiver(100, new InfoUnit { thunderResist = element == TypeManager.ATTACK_RACE_THUNDER ? resist : 0, freezeResist = element == TypeManager.ATTACK_RACE_FREEZE ? resist : 0 });
        r.Queue(10, element: element);
        r.Apply(Check());
        Assert.Equal(lands, r.hp.isChangeHp);
        Assert.Equal(lands ? 90 : 100, r.hp.hp);
    }

    [Fact]
    public void An_applied_entry_carries_the_attack_and_a_default_knock_back_time()
    {
        var dps = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_MYSELF, timeDPS = 0.5f };
        // No knock-back time is set here, which makes the check fill in its default. The index 2
        // counts from one and selects the second element of the attacker's array, the attack with
        // timeDPS 0.5.
        var hit = new InfoAttackUnit
        {
            typeAttack = TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK,
            raceAttack = TypeManager.ATTACK_RACE_POISON,
            damRateAttack = 1f,
            distanceKnockBack = 0.7f,
            idGun = TypeManager.ID_GUN_HAND_U8,
            timeActiveEffect = 2f,
            indexAttackDPS = 2,
        };
        var attacker = new InfoUnitData(new InfoUnit { id = 18, arrInfoAttackUnit = new[] { hit, dps } }) { atkMelee = 20, rateDamBonus = 1f, rateBonusCritDmg = 1.3f };
        // The damage is atkMelee 20 times attack rate 1 times bonus 1, which gives the 20 expected
        // in the entry.
        DamageIntoUnit record = DmgUnitHelper.GetDmgIntoUnit(9, TypeManager.HIT_ATTACK_ALLY, attacker, TypeManager.VATTHE_ALLY, hit);
        record.infoAttack.posStart = new Vector3(1, 2, 3);

        var r = new Receiver(100);
        r.queue.Add(record);
        r.Apply(Check(), TypeManager.VATTHE_ZOMBIE);
        DmgIntoUnitData e = r.entries[0];
        Assert.Equal((18, 9, 20, new Vector3(1, 2, 3)), (e.idUnit, e.keyDicDmg, e.damageNhan, e.posStart));
        Assert.Equal((TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK, TypeManager.ATTACK_RACE_POISON, 0.7f, TypeManager.ID_GUN_HAND_U8, 2f), (e.typeAttack, e.raceAttack, e.distanceKnockBack, e.idGun, e.timeActiveEffect));
        // A knock-back time of 0 became 0.3 on the way into the entry.
        Assert.Equal((0.3f, 2, 0.5f), (e.timeKnockBack, e.indexAttackDPS, e.infoAttackDPS.timeDPS));

        // A time given by the attack itself is kept and not replaced by the default.
        hit.timeKnockBack = 0.8f;
        r.queue.Add(DmgUnitHelper.GetDmgIntoUnit(9, TypeManager.HIT_ATTACK_ALLY, attacker, TypeManager.VATTHE_ALLY, hit));
        r.Apply(Check(), TypeManager.VATTHE_ZOMBIE);
        Assert.Equal(0.8f, r.entries[0].timeKnockBack);
    }

    [Fact]
    public void A_blocked_blow_does_no_damage_but_the_last_kind_that_reached_the_unit_is_noted()
    {
        var blocker = new Blocker { block = true };
        var r = new Receiver(100);
        r.Queue(10, element: TypeManager.ATTACK_RACE_FIRE);
        r.Queue(10, element: TypeManager.ATTACK_RACE_STUN);
        r.Queue(10, typeHit: TypeManager.HIT_ATTACK_ALLY, element: TypeManager.ATTACK_RACE_WIND); // filtered out: never reaches the unit
        r.Apply(Check(blocker));
        Assert.Equal(100, r.hp.hp);
        Assert.False(r.hp.isChangeHp);
        // Asked newest first, so the stun blow precedes the fire blow although it was queued
        // later. The 42 is the receiver's own key, not the attacker's 7.
        Assert.Equal(new[] { (42, 3, TypeManager.ATTACK_RACE_STUN), (42, 3, TypeManager.ATTACK_RACE_FIRE) }, blocker.asked);
        // Each blow that reaches the unit overwrites the note, even a blocked one. The fire blow
        // was queued first and is handled last, so it remains.
        Assert.Equal((TypeManager.ATTACK_TYPE_EXPLOTION, TypeManager.ATTACK_RACE_FIRE), (r.unit.typeAttackBeHitNow, r.unit.raceAttackBeHitNow));
        r.unit.ResetLateUpdate();
        Assert.Equal((0, 0), (r.unit.typeAttackBeHitNow, r.unit.raceAttackBeHitNow));

        blocker.block = false;
        r.Queue(10);
        r.Apply(Check(blocker));
        Assert.Equal(90, r.hp.hp);

        Assert.Equal(new[] { 5, 8, 9, 23 }, Enumerable.Range(0, 30).Where(CheckBeHitSystem.IsBlockingSkill));
    }

    /// <summary>
    /// Traces melee 100 times rate 1.5 = 150, less 20 percent resistance = 120, less armor 5 = 115.
    /// The second record has no melee value and falls back to range 40: 60, 48, 43. Together they
    /// take 158 from 300 and leave 142.
    /// </summary>
    [Fact]
    public void The_worked_hit_goes_from_attacker_stats_through_the_queue_to_the_receiver()
    {
        using var host = HeadlessHost.Start();
        var body = new SceneObject("Zombie");
        InfoMySelf identity = body.AddComponent<InfoMySelf>();
        ManagerCollision queue = body.AddComponent<ManagerCollision>();
        identity.typeVatThe = TypeManager.VATTHE_ZOMBIE;
        // Adding the second component links the two in both directions, without a frame having
        // run.
        Assert.Same(queue, identity.quanLyVaCham);
        Assert.Same(identity, queue.motaChinhMinh);

        var swing = new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_MELEE, damRateAttack = 1.5f };
        var attacker = new InfoUnitData(new InfoUnit { id = 2, arrInfoAttackUnit = new[] { swing } }) { atkMeleeBase = 100, atkRangeBase = 40 };
        // Only the base values are given above, so this call must come before the record is built.
        attacker.SetupInfo(new ScriptedRandom());
        DamageIntoUnit record = DmgUnitHelper.GetDmgIntoUnit(5, TypeManager.HIT_ATTACK_ALLY, attacker, TypeManager.VATTHE_ALLY, swing);
        queue.AddDmgIntoMe(ref record);
        record.baseDmgAtkMelee = 0; // the queue holds its own copy
        queue.AddDmgIntoMe(ref record);

        var hp = new UnitHpData { hp = 300, maxHp = 300 };
        var state = new TrangThaiBeHitData();
        var info = new InfoUnitData(new InfoUnit { meleeResist = 20, armor = 5 });
        var unit = new BaseUnitData();
        var entries = new DmgIntoUnitData[queue.listVaChamDoiTuanTu.Count];
        Check().CheckVaChamAll(entries, queue.listVaChamDoiTuanTu, identity, ref hp, ref state, ref info, ref unit);
        Assert.Equal(new[] { 115, 43 }, entries.Select(e => e.damageNhan)); // the second copy takes the range value: 60, 48, 43
        Assert.Equal(300 - 115 - 43, hp.hp);
    }

    [Fact]
    public void Record_builders_fill_the_attacker_values_and_drop_a_damage_over_time_id_the_attacker_lacks()
    {
        using var host = HeadlessHost.Start();
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();
        var attacker = new InfoUnitData(new InfoUnit { id = 14, arrInfoAttackUnit = new[] { new InfoAttackUnit { timeDPS = 1f } } })
        {
            atkMelee = 11,
            atkRange = 22,
            rateDamBonus = 1.2f,
            rateBonusCritDmg = 1.4f,
        };
        // The attacker owns one attack, so index 3 points past its array. The builder logs one
        // error, sets the record's index to 0 and leaves the damage-over-time data at default
        // instead of throwing.
        var lacking = new InfoAttackUnit { indexAttackDPS = 3, damAttack = 9.9f };
        DamageIntoUnit r = DmgUnitHelper.GetDmgIntoUnit(8, TypeManager.HIT_ATTACK_ENEMY, attacker, TypeManager.VATTHE_ENEMY, lacking);
        Assert.Equal((8, 14, TypeManager.VATTHE_ENEMY, TypeManager.HIT_ATTACK_ENEMY, 11, 22), (r.mKeyDicUnit, r.idUnit, r.typeVatThe, r.typeHit, r.baseDmgAtkMelee, r.baseDmgAtkRange));
        Assert.Equal((1.2f, 1.4f, 0, 1f, 1f, 1f), (r.infoAttack.rateDamBonus, r.mRateBonusCrit, r.damAddMore, r.hesoMoreDam, r.hesoPWDMG, r.hesoDamXuyen));
        Assert.Equal((0, default(InfoAttackUnitData)), (r.indexAttackDPS, r.infoAttackDPS));
        Assert.Equal(new[] { "Ko co attack id : 3" }, log.Errors);

        // Index 1 is the attacker's first attack. Its data is copied into the record together with
        // the attacker's damage bonus of 1.2.
        var owned = new InfoAttackUnit { indexAttackDPS = 1 };
        DamageIntoUnit withDps = DmgUnitHelper.GetDmgIntoUnit(8, 1, attacker, 2, owned);
        Assert.Equal((1, 1f, 1.2f), (withDps.indexAttackDPS, withDps.infoAttackDPS.baseData.timeDPS, withDps.infoAttackDPS.rateDamBonus));

        // This overload takes no attacker: the unit id becomes -1, the rates become 1, and both
        // damage values come from the attack's own 9.9, cut to 9.
        DamageIntoUnit area = DmgUnitHelper.GetDmgIntoUnit(-1, TypeManager.HIT_ATTACK_ALL, TypeManager.VATTHE_AREA_SURFACE, lacking);
        Assert.Equal((-1, -1, 9, 9, 1f, 1f), (area.mKeyDicUnit, area.idUnit, area.baseDmgAtkMelee, area.baseDmgAtkRange, area.mRateBonusCrit, area.infoAttack.rateDamBonus));
        // Only the record's index is cleared; the attack data inside it still carries the 3.
        Assert.Equal((0, 3), (area.indexAttackDPS, area.infoAttack.baseData.indexAttackDPS));
    }

    [Fact]
    public void The_queue_registers_when_it_starts_and_resets_for_the_pool()
    {
        using var host = HeadlessHost.Start();
        var registry = new Registry();
        // The registry has to be in place before the first frame, in which the queue starts and
        // adds itself.
        host.Runtime.SetService<IManagerCollisionRegistry>(registry);
        var body = new SceneObject("Body");
        ManagerCollision queue = body.AddComponent<ManagerCollision>();
        InfoMySelf identity = body.AddComponent<InfoMySelf>(); // added after the queue: each still finds the other
        host.Runtime.Frame(0.016f);
        Assert.Same(queue, Assert.Single(registry.queues));
        Assert.True(queue.isRunCheck);
        Assert.Same(identity, queue.motaChinhMinh);

        var other = new SceneObject("Other");
        InfoMySelf otherIdentity = other.AddComponent<InfoMySelf>();
        ManagerCollision otherQueue = other.AddComponent<ManagerCollision>();
        otherQueue.levelHit = TypeManager.LEVELHIT_STRONG;
        // Takes over the hit level of the other body's queue, reached through that body's
        // identity, when it is higher than its own.
        queue.DetextLevelHit(otherIdentity);
        Assert.Equal(TypeManager.LEVELHIT_STRONG, queue.levelHit);
        otherQueue.levelHit = TypeManager.LEVELHIT_NORMAL;
        queue.DetextLevelHit(otherIdentity);
        Assert.Equal(TypeManager.LEVELHIT_STRONG, queue.levelHit); // never lowered
        // The late update sets the level back to 0, so a raised level has to be detected again
        // afterwards.
        queue.LateUpdateMe(0.016f);
        Assert.Equal(0, queue.levelHit);

        var attack = new InfoAttackUnit();
        DamageIntoUnit record = DmgUnitHelper.GetDmgIntoUnit(1, 1, 1, attack);
        queue.AddDmgIntoMe(ref record);
        // Given a value other than 0 so that the reset below has something to clear besides the
        // queued record.
        queue.levelHit = 1;
        queue.ResetPool();
        Assert.Empty(queue.listVaChamDoiTuanTu);
        Assert.Equal((false, 0), (queue.isRunCheck, queue.levelHit));
    }

    /// <summary>
    /// Keeps each registration, duplicates included, so a queue that registered twice would fail
    /// the single-item assertion.
    /// </summary>
    private sealed class Registry : IManagerCollisionRegistry
    {
        public readonly List<ManagerCollision> queues = new();

        public void AddManagerCollision(ManagerCollision queue) => queues.Add(queue);
    }

    [Fact]
    public void Lookers_count_once_per_key_and_a_counted_key_is_never_over_the_cap()
    {
        using var host = HeadlessHost.Start();
        InfoMySelf body = new SceneObject("Body").AddComponent<InfoMySelf>();
        Assert.False(body.CheckMaxMeleeLook(1)); // no cap by default
        body.maxMeleeLook = 1;
        // The first argument picks the counter, true for melee and false for range. The repeated
        // key 5 is counted once.
        body.AddIndexLook(true, 5);
        body.AddIndexLook(true, 5);
        Assert.Equal(1, body.indexMeleeLook);
        // With the cap of 1 reached by key 5, true means that the new key 6 is turned away, while
        // key 5 itself still passes.
        Assert.True(body.CheckMaxMeleeLook(6));
        Assert.False(body.CheckMaxMeleeLook(5));
        body.AddIndexLook(true, 6); // the search may add over the cap; the counted keys stay welcome
        Assert.False(body.CheckMaxMeleeLook(6));
        // Removing a key that was never added changes nothing. Removing 5 then leaves only 6,
        // hence the count of 1.
        body.RemoveIndexLook(true, 99);
        body.RemoveIndexLook(true, 5);
        Assert.Equal((1, 0), (body.indexMeleeLook, body.indexRangeLook));

        // A cap of 0 refuses even the first looker, whereas -1 means no cap: with five keys
        // counted, a sixth is still let in.
        body.maxRangeLook = 0;
        Assert.True(body.CheckMaxRangeLook(3));
        body.maxRangeLook = -1;
        for (int k = 0; k < 5; k++)
            body.AddIndexLook(false, k);
        Assert.False(body.CheckMaxRangeLook(9));
        Assert.Equal(5, body.indexRangeLook);
    }
}
