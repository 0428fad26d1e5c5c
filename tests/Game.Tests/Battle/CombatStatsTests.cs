/*
 * Checks how InfoUnitData turns a unit definition into the live stats a battle uses. The path is
 * the constructor, then SetInfoUnitWave or SetInfoUnitNoWave for the additions, then SetupInfo,
 * which derives the final values and takes a random source for the range. ScriptedRandom hands out
 * chosen numbers and records the requests, so the tests can also check which draws are made. The
 * boss case changes the static Config.typeModeInGame and must restore it for the tests that
 * follow.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.Foundation;
using Brakmoor.Game.Tests.GameData;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>Live stats: definition plus level and wave additions, crit from luck, range, attack waits, copies.</summary>
public sealed class CombatStatsTests
{
    /// <summary>
    /// An attack id is a position in this list: 0 melee, 1 ranged, 2 knock-back melee, 3 explosion.
    /// Reordering the list breaks the expected waits below.
    /// </summary>
    private static InfoUnit Definition(bool zombie = false, float range = 2f) => new()
    {
        id = 40,
        isZombie = zombie,
        hp = 200,
        luck = 6,
        speed = 1.2f,
        speedAttack = 1.5f,
        speedAttackRange = 0.8f,
        rangeAttack = range,
        arrInfoAttackUnit = new[]
        {
            new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_MELEE },
            new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_RANGE },
            new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_MELEE_KNOCKBACK },
            new InfoAttackUnit { typeAttack = TypeManager.ATTACK_TYPE_EXPLOTION },
        },
    };

    [Fact]
    public void Set_up_adds_the_wave_entry_to_the_definition_and_derives_the_rest()
    {
        var info = new InfoUnitData(Definition()) { atkMeleeBase = 30, atkRangeBase = 12 };
        info.SetInfoUnitWave(TypeManager.TAG_INDEX_ENEMY, 4, atkAdd: 5, pHpAdd: 50, pLuckAdd: 4, pSpeedAdd: 0.3f, pAtkSpeedAdd: -0.25f);
        // Worked through: hp 200 + 50, luck 6 + 4, speed 1.2 + 0.3, waits 1.5 - 0.25 and 0.8 -
        // 0.25, attacks 30 + 5 and 12 + 5. The scripted 2.75 is the answer to the range draw.
        info.SetupInfo(new ScriptedRandom().Floats(2.75f));

        Assert.Equal(4, info.level);
        Assert.Equal(250, info.hp);
        Assert.Equal(10, info.luck);
        Assert.Equal(1.5f, info.moveSpeed, 5);
        Assert.Equal(1.25f, info.atkSpeedMelee, 5);
        Assert.Equal(0.55f, info.atkSpeedRange, 5);
        Assert.Equal((35, 17), (info.atkMelee, info.atkRange));
        Assert.Equal(2.75f, info.maxRange);
        Assert.Equal(2, info.tileCrit);
        Assert.Equal(1.35f, info.rateBonusCritDmg, 5);
        Assert.Equal((1f, 1f, 1f), (info.rateDamBonus, info.ratePWDMG, info.rateSpeedAttack));
        Assert.Equal((0, 0), (info.hpLevelBonus, info.atkLevelBonus)); // not a zombie entry
    }

    [Fact]
    public void Range_is_drawn_for_other_units_and_exact_for_zombies()
    {
        var random = new ScriptedRandom();
        var hero = new InfoUnitData(Definition(zombie: false, range: 2f));
        hero.SetupInfo(random);
        // The draw runs from the defined range to 1.5 above it, here 2 to 3.5.
        Assert.Equal(new[] { (2f, 3.5f) }, random.FloatCalls);

        var zombie = new InfoUnitData(Definition(zombie: true, range: 2f));
        zombie.SetupInfo(random);
        Assert.Equal(2f, zombie.maxRange);
        // Still the hero's one request: the zombie's set-up made no draw.
        Assert.Single(random.FloatCalls);

        var seeded = new RandomSource(11);
        for (int i = 0; i < 50; i++)
        {
            // Setting up the same unit repeatedly must start from the definition each time;
            // building on the last result would soon leave the interval.
            hero.SetupInfo(seeded);
            Assert.InRange(hero.maxRange, 2f, 3.5f);
        }
    }

    /// <summary>
    /// The multiplier is 1.25 plus 0.01 per point of luck, so -8 gives 1.17. Luck 3 is too little
    /// for one percent of chance yet still raises the multiplier, and negative luck gives a
    /// negative chance that is not raised to zero.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 1.35f)]
    [InlineData(3, 0, 1.28f)]
    [InlineData(0, 0, 1.25f)]
    [InlineData(-8, -2, 1.17f)]
    public void Luck_gives_crit_chance_and_multiplier(int luck, int chance, float multiplier)
    {
        var info = new InfoUnitData(new InfoUnit { luck = luck });
        info.SetupInfo(new ScriptedRandom());
        Assert.Equal(chance, info.tileCrit);
        Assert.Equal(multiplier, info.rateBonusCritDmg, 5);
    }

    [Fact]
    public void Crit_roll_draws_a_percent_and_never_runs_without_chance()
    {
        var info = new InfoUnitData(new InfoUnit { luck = 10 });
        info.SetupInfo(new ScriptedRandom());
        // With a chance of 2 a draw of 1 is a crit. The third value is a spare that the two rolls
        // do not reach.
        var random = new ScriptedRandom().Ints(1, 2, 0);
        info.CheckCrit(random);
        Assert.True(info.isWillCritAttack);
        info.CheckCrit(random);
        Assert.False(info.isWillCritAttack); // 2 is not below a chance of 2
        Assert.All(random.IntCalls, c => Assert.Equal((0, 100), c));

        // The flag is raised beforehand to show that a roll without chance leaves it as it was: it
        // neither clears it nor uses up a random number.
        var unlucky = new InfoUnitData(new InfoUnit { luck = 3 }) { isWillCritAttack = true };
        unlucky.SetupInfo(new ScriptedRandom());
        var untouched = new ScriptedRandom();
        unlucky.CheckCrit(untouched);
        Assert.True(unlucky.isWillCritAttack);
        Assert.Empty(untouched.IntCalls);
    }

    [Theory]
    [InlineData(0, 1.5f)] // melee wait
    [InlineData(1, 0.8f)] // ranged wait
    [InlineData(2, 1.5f)] // knock-back melee
    [InlineData(3, 0f)] // other kinds wait nothing
    public void An_attack_starts_the_wait_of_its_kind_scaled_by_the_rate(int idAttack, float wait)
    {
        var info = new InfoUnitData(Definition());
        info.SetupInfo(new ScriptedRandom());
        // Set after SetupInfo, which leaves this rate at 1. The wait is multiplied by it, so 2
        // doubles a melee wait of 1.5 to 3.
        info.rateSpeedAttack = 2f;
        info.ActiveDelayAttack(idAttack);
        Assert.True(info.updateTimeSpeedAttack);
        Assert.True(info.isJustAtiveAttackInAnim);
        Assert.Equal(wait * 2f, info.timeWaitAttack, 5);
        info.EndPlanAIReset();
        Assert.False(info.isJustAtiveAttackInAnim);
    }

    [Fact]
    public void Attack_ids_outside_the_list_are_refused_and_logged()
    {
        using var host = Brakmoor.Engine.Hosting.HeadlessHost.Start();
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();
        var info = new InfoUnitData(Definition());
        info.ActiveDelayAttack(-1);
        info.ActiveDelayAttack(4);
        Assert.False(info.updateTimeSpeedAttack);
        // Both ids are refused, but only 4 leaves a log entry; -1 is dropped silently.
        Assert.Equal(new[] { "Ko co attack id : 4" }, log.Errors);

        // An id within the list comes back unchanged, and -1 stands for no such attack.
        Assert.Equal((0, 3, -1, -1), (info.GetIndexInfoAttackUnit(0), info.GetIndexInfoAttackUnit(3), info.GetIndexInfoAttackUnit(4), info.GetIndexInfoAttackUnit(-1)));
        // A definition that sets no attack list must act like one without a match.
        var none = new InfoUnitData(new InfoUnit());
        Assert.Equal(-1, none.GetIndexInfoAttackUnit(0));
        none.ActiveDelayAttack(0);
        Assert.False(none.updateTimeSpeedAttack);
    }

    [Fact]
    public void A_copy_keeps_the_definition_base_attacks_and_record_link_and_clears_live_values()
    {
        var source = new InfoUnitData(Definition())
        {
            atkMeleeBase = 30,
            atkRangeBase = 12,
            level = 7,
            rateTeamDmg = 0.1f,
            idDataUnit = 5,
            dataIsUnit = true,
            hpAdd = 40,
            timeWaitAttack = 3f,
            ratePWResDMG = 0.5f,
            isWillCritAttack = true,
        };
        // Gives the source real live values, so that the zeros in the copy prove they were
        // cleared.
        source.SetupInfo(new ScriptedRandom());
        var copy = new InfoUnitData(source);
        Assert.Equal((30, 12, 7, 0.1f, 5, true), (copy.atkMeleeBase, copy.atkRangeBase, copy.level, copy.rateTeamDmg, copy.idDataUnit, copy.dataIsUnit));
        // The attack list is shared, not cloned: a change made through one unit's definition shows
        // in the other.
        Assert.Same(source.basedata.arrInfoAttackUnit, copy.basedata.arrInfoAttackUnit);
        // The crit multiplier is back at 1 rather than the 1.31 that luck 6 gives, so a copy needs
        // its own SetupInfo before its stats can be used.
        Assert.Equal((0, 0, 0f, 0f, false, 1f), (copy.hpAdd, copy.hp, copy.timeWaitAttack, copy.ratePWResDMG, copy.isWillCritAttack, copy.rateBonusCritDmg));
    }

    [Fact]
    public void Zombie_entries_grow_with_won_missions_and_boss_mode_counts_as_level_16()
    {
        using var f = new ProgressFixture();
        var zombie = new InfoUnitData(new InfoUnit { hp = 110, isZombie = true, rangeAttack = 0.8f }) { atkMeleeBase = 10, atkRangeBase = 40 };
        zombie.SetInfoUnitNoWave();
        Assert.Equal(1, zombie.level);
        Assert.Equal((55, 0), (zombie.hpLevelBonus, zombie.atkLevelBonus)); // first mission: half the base hp, no attack yet

        f.Missions.SetCountMissionWin(9); // n = 10
        var ranged = new InfoUnitData(new InfoUnit { hp = 100, isZombie = true, rangeAttack = 3f }) { atkMeleeBase = 10, atkRangeBase = 40 };
        int saved = Config.typeModeInGame;
        try
        {
            // The mode is read while the wave entry is applied, so it has to be set around this
            // call only. Level 2 is passed, but boss mode makes it 16.
            Config.typeModeInGame = Config.TYPE_MODE_BOSS;
            ranged.SetInfoUnitWave(TypeManager.TAG_INDEX_ZOMBIE, 2, 1, 2, 3, 0.1f, 0.2f);
        }
        finally
        {
            Config.typeModeInGame = saved;
        }
        Assert.Equal(16, ranged.level);
        // 80 is twice the ranged base of 40; the melee base of 10 plays no part for this unit.
        Assert.Equal((200, 80), (ranged.hpLevelBonus, ranged.atkLevelBonus)); // the ranged zombie grows its ranged attack
        ranged.SetupInfo(new ScriptedRandom());
        // Base, wave addition and level bonus add up: hp 100 + 2 + 200, melee 10 + 1 + 80, ranged
        // 40 + 1 + 80. The one attack bonus goes to both attacks.
        Assert.Equal((302, 91, 121), (ranged.hp, ranged.atkMelee, ranged.atkRange));

        // The 9 is a marker: a unit that is not a zombie must keep its bonus untouched.
        var ally = new InfoUnitData(new InfoUnit { hp = 100 }) { hpLevelBonus = 9 };
        ally.SetInfoUnitWave(TypeManager.TAG_INDEX_ALLY, 3, 0, 0, 0, 0, 0);
        Assert.Equal(9, ally.hpLevelBonus);
    }
}
