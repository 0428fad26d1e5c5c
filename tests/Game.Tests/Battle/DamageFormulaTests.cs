/*
 * Runs rows of blows through InfoUnitData.GetDamPhaiNhan and compares the damage with numbers
 * worked out by hand. A row changes a few values of a neutral blow; the theory turns it into a
 * receiver, an attack and a DamageIntoUnit record, queues one random draw and checks both the
 * damage and the draw's bounds. A separate fact calls the formula twice on one record to show that
 * nothing is written back. The formula truncates as it goes, so moving a step can shift a result
 * by 1 and fail a row.
 */
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The damage a unit takes from one record: multipliers, crits, resistances, armour, protection and the floor of 1.</summary>
public sealed class DamageFormulaTests
{
    /// <summary>One case: the blow, the receiver's defences and the expected damage.</summary>
    public sealed record Case(
        string Name,
        int Expected,
        int Melee = 100,
        int Range = 40,
        int Kind = TypeManager.ATTACK_TYPE_MELEE,
        int Element = TypeManager.ATTACK_RACE_NORMAL,
        float Rate = 1.5f,
        float CritRate = 1f,
        int RdMin = 0,
        int RdMax = 0,
        float SkillRate = 0f,
        float Pierce = 1f,
        int AddMore = 0,
        float BonusRate = 1f,
        float PowerUp = 1f,
        float More = 1f,
        int MeleeResist = 0,
        int RangeResist = 0,
        int FireResist = 0,
        int PoisonResist = 0,
        int Armor = 0,
        float Protect = 0f,
        int RandomDraw = 0)
    {
        /// <summary>
        /// xUnit shows a theory argument through its ToString, so a failing row is reported by its
        /// name instead of by the record's long list of properties.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The defaults give 150: the larger of 100 and 40, times 1.5. SkillRate 0 leaves that 150
    /// alone, so 0 means no skill multiplier, not a product of 0. With a random part the skill
    /// comes later: (150 + 7) x 2 = 314. Additions come before the last multipliers: 10 + 225 =
    /// 235, x 2 = 470, x 0.5 = 235. The negative row gives -7 x 1.5 = -10.5, cut to -10, and 20
    /// more makes 10; rounding down would make 9.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        // the worked hit: 150, resisted to 120, armour 115; as a crit of 1.35: 202, 161, 156
        new Case("melee resist then armour", 115, MeleeResist: 20, Armor: 5),
        new Case("crit element 3", 156, Element: TypeManager.ATTACK_RACE_CRIT_NORMAL, CritRate: 1.35f, MeleeResist: 20, Armor: 5),
        new Case("crit element 11 is a crit too", 156, Element: TypeManager.ATTACK_RACE_CRIT_NORMAL_RANGE, CritRate: 1.35f, MeleeResist: 20, Armor: 5),
        new Case("crit multiplier ignored on a plain element", 115, CritRate: 1.35f, MeleeResist: 20, Armor: 5),
        new Case("knock-back melee counts as melee", 115, Kind: TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK, MeleeResist: 20, Armor: 5),
        new Case("the larger attack value is the base", 285, Melee: 10, Range: 200, Kind: TypeManager.ATTACK_TYPE_RANGE, RangeResist: 5, Armor: 0),
        new Case("ranged: range resist and armour, melee resist unused", 52, Melee: 40, Range: 40, Kind: TypeManager.ATTACK_TYPE_RANGE, MeleeResist: 90, RangeResist: 10, Armor: 2),
        new Case("explosion of a plain element: no resist, no armour", 150, Kind: TypeManager.ATTACK_TYPE_EXPLOTION, MeleeResist: 50, RangeResist: 50, Armor: 30),
        new Case("thunder ignores every resistance and the armour", 150, Element: TypeManager.ATTACK_RACE_THUNDER, MeleeResist: 50, FireResist: 50, Armor: 30),
        new Case("fire with no fire resist: not reduced, no armour", 150, Element: TypeManager.ATTACK_RACE_FIRE, MeleeResist: 50, Armor: 30),
        new Case("fire resist", 75, Element: TypeManager.ATTACK_RACE_FIRE, FireResist: 50, Armor: 30),
        new Case("poison resist", 112, Element: TypeManager.ATTACK_RACE_POISON, PoisonResist: 25, MeleeResist: 90, Armor: 30),
        new Case("resistance 100 still does 1", 1, MeleeResist: 100),
        new Case("armour above the damage still does 1", 1, Armor: 1000),
        new Case("no attack rate at all still does 1", 1, Rate: 0f),
        new Case("negative armour adds damage", 160, Armor: -10),
        new Case("negative resistance amplifies", 165, MeleeResist: -10),
        new Case("protect 0.5 on 7 leaves 4", 4, Melee: 7, Range: 0, Rate: 1f, Kind: TypeManager.ATTACK_TYPE_EXPLOTION, Protect: 0.5f),
        new Case("random extra damage when both bounds are set", 157, RdMin: 5, RdMax: 9, RandomDraw: 7),
        new Case("no random damage when the upper bound is 0", 150, RdMin: 5, RdMax: 0, RandomDraw: 7),
        new Case("no random damage when the lower bound is 0", 150, RdMin: 0, RdMax: 9, RandomDraw: 7),
        new Case("skill rate multiplies after the random part", 314, RdMin: 5, RdMax: 9, RandomDraw: 7, SkillRate: 2f),
        new Case("pierce multiplier truncates", 75, Pierce: 0.5f),
        new Case("third pierced body", 37, Pierce: 0.25f),
        new Case("additions and multipliers in order: ((10 + 150 x 1.5) x 2) x 0.5", 235, AddMore: 10, BonusRate: 1.5f, PowerUp: 2f, More: 0.5f),
        new Case("each step truncates: 0.333 x 10 = 3, not 3.33", 3, Melee: 10, Range: 0, Rate: 0.333f, Kind: TypeManager.ATTACK_TYPE_EXPLOTION),
        new Case("truncation is toward zero for a negative base", 10, Melee: -7, Range: -9, AddMore: 20, Kind: TypeManager.ATTACK_TYPE_EXPLOTION),
        new Case("resisted value truncates: 0.7 x 15 = 10", 10, Melee: 10, Range: 0, Rate: 1.5f, MeleeResist: 30),
        new Case("area kind takes no resist or armour", 150, Kind: TypeManager.ATTACK_TYPE_AREA, MeleeResist: 50, Armor: 30),
    };

    /// <summary>
    /// Checks the draw as well as the damage, because a scripted draw returns its number even when
    /// asked with the wrong bounds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Damage_follows_the_formula(Case c)
    {
        var receiver = new InfoUnitData(new InfoUnit
        {
            meleeResist = c.MeleeResist,
            rangeResist = c.RangeResist,
            fireResist = c.FireResist,
            poisonResist = c.PoisonResist,
            armor = c.Armor,
        })
        {
            // Protection is a field of the InfoUnitData wrapper, not of the InfoUnit inside it, so
            // it is set apart from the other defences.
            ratePWResDMG = c.Protect,
        };
        var attack = new InfoAttackUnit
        {
            typeAttack = c.Kind,
            raceAttack = c.Element,
            damRateAttack = c.Rate,
            rdMinDam = c.RdMin,
            rdMaxDam = c.RdMax,
            rateDamBySkill = c.SkillRate,
        };
        // BonusRate and CritRate are neighbouring floats, so swapping them would still compile.
        // The row with a crit multiplier on a plain element guards this: used as a bonus, 1.35
        // would change its 115.
        var record = new DamageIntoUnit(3, 12, TypeManager.VATTHE_ALLY, TypeManager.HIT_ATTACK_ALLY, c.Melee, c.Range, ref attack, 0,
            InfoAttackUnit.defauntData, c.BonusRate, c.CritRate)
        {
            damAddMore = c.AddMore,
            hesoPWDMG = c.PowerUp,
            hesoMoreDam = c.More,
            hesoDamXuyen = c.Pierce,
        };
        // The draw is queued even in rows that must not use it. If a bound of 0 were ignored, the
        // 7 would turn the expected 150 into 157.
        var random = new ScriptedRandom().Ints(c.RandomDraw);

        Assert.Equal(c.Expected, receiver.GetDamPhaiNhan(ref record, random));
        // Both bounds must be non-zero for a draw, which is then asked for once with those bounds.
        // Otherwise the generator is not touched, so its sequence does not move on.
        if (c.RdMin != 0 && c.RdMax != 0)
            Assert.Equal(new[] { (c.RdMin, c.RdMax) }, random.IntCalls);
        else
            Assert.Empty(random.IntCalls);
    }

    /// <summary>
    /// The record is passed by ref, so a formula that stored a partial result in it would spoil the
    /// next use. Here 30 x 2 = 60, less 3 armour, is 57.
    /// </summary>
    [Fact]
    public void The_formula_leaves_the_record_and_the_receiver_unchanged()
    {
        var attack = new InfoAttackUnit { typeAttack = 1, damRateAttack = 2f };
        var record = new DamageIntoUnit(1, 1, 1, 2, 30, 0, ref attack, 0, default, 1f, 1f);
        DamageIntoUnit before = record;
        var receiver = new InfoUnitData(new InfoUnit { armor = 3 });
        Assert.Equal(57, receiver.GetDamPhaiNhan(ref record, new ScriptedRandom()));
        // The repeat would differ if the first call had changed the base damage, the rate or the
        // armour.
        Assert.Equal(57, receiver.GetDamPhaiNhan(ref record, new ScriptedRandom()));
        Assert.Equal(before.baseDmgAtkMelee, record.baseDmgAtkMelee);
        Assert.Equal(before.infoAttack.baseData.damRateAttack, record.infoAttack.baseData.damRateAttack);
    }
}
