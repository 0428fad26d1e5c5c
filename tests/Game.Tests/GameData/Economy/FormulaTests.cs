/*
 * Pins the numbers behind the economy: hero stats, upgrade costs, supplier and vehicle levels,
 * mission gold, zombie bonuses and feature gates. Formulas that depend just on their arguments are
 * called directly on LogicAPI. Those that depend on missions won need a ProgressFixture first,
 * then SetCountMissionWin, and then the call. The chest offer also depends on two static counters
 * and the hub's menu show count, so its test sets these itself and its steps must run in order.
 */
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData.Economy;

/// <summary>The economy formulas and feature gates at several levels, ranks and mission counts.</summary>
public sealed class FormulaTests
{
    [Theory]
    [InlineData(100f, 1, 1)]
    [InlineData(100f, 25, 1)]
    [InlineData(320f, 13, 2)]
    [InlineData(77.7f, 7, 3)]
    [InlineData(1234.5f, 25, 5)]
    [InlineData(0.3f, 2, 1)]
    public void Hero_hp_and_attack_are_computed_in_32_bit_floats(float baseValue, int level, int rank)
    {
        // the exact single-precision steps the game takes, so that shown stats never differ by a rounding
        float expected = baseValue + 0.05f * baseValue * (level - 1) + 0.05f * baseValue * (24 * rank - 24);
        // Compared without a tolerance: the expected value repeats the same float operations in
        // the same order. Regrouping the terms in the formula could change the last bit and fail
        // here.
        Assert.Equal(expected, LogicAPI.GetHeroHP(baseValue, level, rank));
        Assert.Equal(expected, LogicAPI.GetHeroAtk(baseValue, level, rank));
        // The maximum level is 25 at each rank tried here, so a new rank adds stats but no further
        // levels.
        Assert.Equal(25, LogicAPI.GetHeroLevelMax(rank));
    }

    [Fact]
    public void Hero_stat_landmarks()
    {
        Assert.Equal(100f, LogicAPI.GetHeroHP(100f, 1, 1));
        // Each level adds 5% of the base: 100 + 24 * 5 = 220 at level 25.
        Assert.Equal(220f, LogicAPI.GetHeroHP(100f, 25, 1), 3);
        // One rank counts as 24 levels, so level 1 of rank 2 equals level 25 of rank 1 and ranking
        // up loses no stats. At level 25 of rank 2 both parts add up: 100 + 120 + 120 = 340.
        Assert.Equal(220f, LogicAPI.GetHeroHP(100f, 1, 2), 3);
        Assert.Equal(340f, LogicAPI.GetHeroAtk(100f, 25, 2), 3);
    }

    /// <summary>
    /// The cost is a base plus (level - 1) * rank * step, where rarity picks base and step. For
    /// rarity 1 at level 25 that is 100 + 24 * 1 * 20 = 580. Rarities 0 and 9 lie outside 1 to 4
    /// and both use base 150 and step 40.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 100)]
    [InlineData(25, 1, 1, 580)]
    [InlineData(10, 2, 2, 125 + 9 * 2 * 30)]
    [InlineData(5, 3, 3, 160 + 4 * 3 * 45)]
    [InlineData(24, 4, 4, 200 + 23 * 4 * 70)]
    [InlineData(3, 1, 0, 150 + 2 * 40)]
    [InlineData(3, 2, 9, 150 + 2 * 2 * 40)]
    public void Upgrade_cost_by_level_rank_and_rarity(int level, int rank, int rarity, int cost)
        => Assert.Equal(cost, LogicAPI.GetHeroCostUpgrade(level, rank, rarity));

    /// <summary>
    /// Starting food grows by 3 a level from 5 and stops at 75: level 24 gives 5 + 23 * 3 = 74, and
    /// level 25 would give 77. Food speed is 15 + 5 * level and isn't capped in these rows,
    /// reaching 215 at level 40.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 20)]
    [InlineData(24, 74, 135)]
    [InlineData(25, 75, 140)]
    [InlineData(40, 75, 215)]
    public void Food_supplier_levels(int level, int startingFood, int foodSpeed)
    {
        FoodGuyLevelDefinition d = LogicAPI.GetFoodGuyLevelDefinition(level);
        Assert.Equal((level, startingFood, foodSpeed, 2000 * level, "1"), (d.level, d.startingFood, d.foodSpeed, d.cost, d.skin));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(300)]
    public void Vehicle_levels(int level)
    {
        VehicleLevelDefinition d = LogicAPI.GetVehicleLevelDefinition(level);
        // The rows run up to level 300, where the cost is 600000, to show that the straight-line
        // growth has no cap in that range.
        Assert.Equal((level, 2000 * level, 1000f * level + 1000, 4f * level + 56, "default"), (d.level, d.cost, d.hp, d.atk, d.skin));
        Assert.Equal((0, 0f, 0f), (d.startingFood, d.atkSpeed, d.atkSkill));
    }

    /// <summary>
    /// A win pays factor * value * (52 * won + 520) and a loss pays half of that. The second and
    /// third rows swap factor and value and expect the same gold.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 520, 260)]
    [InlineData(10, 2, 1, 2080, 1040)]
    [InlineData(10, 1, 2, 2080, 1040)]
    [InlineData(59, 3, 1, 3 * (52 * 59 + 520), 3 * (26 * 59 + 260))]
    public void Mission_gold_grows_with_missions_won(int won, int factor, int value, int win, int lose)
    {
        using var f = new ProgressFixture();
        f.Missions.SetCountMissionWin(won);
        Assert.Equal(win, LogicAPI.GetRewardGoldByMission(factor, value));
        Assert.Equal(lose, LogicAPI.GetRewardGoldLoseByMission(factor, value));
        Assert.Equal(win.ToString(System.Globalization.CultureInfo.InvariantCulture), LogicAPI.GetShortDescription(IDs.REWARD_TYPE_GOLD_FACTOR, factor, value));
        // GoldBonus(5) gives 1300 in each row, so it doesn't follow the mission count as the two
        // amounts above do.
        Assert.Equal(1300, LogicAPI.GoldBonus(5));
    }

    /// <summary>
    /// With n = won + 1, the attack bonus is the base times n / 5 in whole steps: n = 16 gives 300.
    /// Hp follows the same steps, except just after a multiple of 5, where it drops one step but
    /// not below half the base: n = 16 gives 200, and n = 6 gives 50.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, 0f)]   // n = 1: half the base
    [InlineData(3, 0f, 0f)]    // n = 4
    [InlineData(4, 100f, 100f)]
    [InlineData(5, 50f, 100f)] // n = 6: one step down, never below half
    [InlineData(8, 100f, 100f)]
    [InlineData(9, 200f, 200f)]
    [InlineData(10, 100f, 200f)]
    [InlineData(15, 200f, 300f)]
    [InlineData(119, 2400f, 2400f)]
    public void Zombie_level_bonuses(int won, float hp, float atk)
    {
        using var f = new ProgressFixture();
        f.Missions.SetCountMissionWin(won);
        Assert.Equal(hp, LogicAPI.GetEnemyHP(100f));
        Assert.Equal(atk, LogicAPI.GetEnemyAtk(100f));
    }

    [Fact]
    public void Half_the_base_hp_is_truncated_toward_zero()
    {
        using var f = new ProgressFixture();
        // A new progress has no wins, so n = 1 and the half-base case applies: 7 / 2 = 3.5 becomes
        // 3, and 101 / 2 = 50.5 becomes 50.
        Assert.Equal(3f, LogicAPI.GetEnemyHP(7f));
        Assert.Equal(50f, LogicAPI.GetEnemyHP(101f));
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: the gates open at 1, 2, 6, 15 and 30 wins,
    /// that is, for missions 2, 3, 7, 16 and 31.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, false, false)]
    [InlineData(1, true, false, false, false, false)]
    [InlineData(2, true, true, false, false, false)]
    [InlineData(5, true, true, false, false, false)]
    [InlineData(6, true, true, true, false, false)]
    [InlineData(14, true, true, true, false, false)]
    [InlineData(15, true, true, true, true, false)]
    [InlineData(29, true, true, true, true, false)]
    [InlineData(30, true, true, true, true, true)]
    public void Feature_gates_open_on_the_mission_about_to_be_played(int won, bool early, bool preUnit, bool rate, bool safe2, bool safe3)
    {
        using var f = new ProgressFixture();
        f.Missions.SetCountMissionWin(won);
        Assert.Equal(early, LogicAPI.CanShowUpgrade());
        Assert.Equal(early, LogicAPI.CanShowWheelPanel());
        Assert.Equal(early, LogicAPI.CanShowSafe1Panel());
        Assert.Equal(early, LogicAPI.CanShowBossPanel());
        Assert.Equal(preUnit, LogicAPI.CanShowPreUnit());
        Assert.Equal(rate, LogicAPI.CanShowRatePanel());
        Assert.Equal(safe2, LogicAPI.CanShowSafe2Panel());
        Assert.Equal(safe3, LogicAPI.CanShowSafe3Panel());
    }

    [Fact]
    public void Normal_chest_offer_after_missions()
    {
        using var f = new ProgressFixture();
        using var hub = new RecordingHomeHub(menuShowCount: 1);
        // The counters are static and outlive a test, so they are set here to make the outcome
        // independent of what ran before.
        LogicAPI.countLockDaXuatHien = 0;
        LogicAPI.countLockChuaXuatHien = 5;

        f.Missions.SetCountMissionWin(2);
        Assert.False(LogicAPI.CanShowNormalChestOnMainPanelAfterWinMission());
        // Below 3 wins the refusal comes before the counting, so both counters keep their values.
        Assert.Equal((0, 5), (LogicAPI.countLockDaXuatHien, LogicAPI.countLockChuaXuatHien));

        // At exactly 3 wins the offer is made each time, even straight after another one.
        f.Missions.SetCountMissionWin(3);
        for (int i = 0; i < 4; i++)
            Assert.True(LogicAPI.CanShowNormalChestOnMainPanelAfterWinMission());

        f.Missions.SetCountMissionWin(7);
        // The counters moved during the calls above, so they are set again before the repeat rule
        // is checked.
        LogicAPI.countLockDaXuatHien = 0;
        LogicAPI.countLockChuaXuatHien = 5;
        // One offer is followed by two sure refusals. The count of refusals in a row therefore
        // starts at 2 in the loop below.
        Assert.True(LogicAPI.CanShowNormalChestOnMainPanelAfterWinMission());
        Assert.False(LogicAPI.CanShowNormalChestOnMainPanelAfterWinMission());
        Assert.False(LogicAPI.CanShowNormalChestOnMainPanelAfterWinMission());

        // then coin flips, and after five refusals in a row the offer is sure
        int refusedInARow = 2;
        for (int i = 0; i < 200; i++)
        {
            bool offered = LogicAPI.CanShowNormalChestOnMainPanelAfterWinMission();
            if (refusedInARow == 5)
                Assert.True(offered);
            // Tracks the run of refusals from the results alone. The flips are random, but this
            // rule holds for any sequence: a run that reaches 5 must be ended by the next call.
            refusedInARow = offered ? 0 : refusedInARow + 1;
            Assert.InRange(refusedInARow, 0, 5);
        }

        // With a menu show count of 0 the offer is made even though countLockDaXuatHien is 2.
        hub.MenuShowCount = 0;
        LogicAPI.countLockDaXuatHien = 2;
        Assert.True(LogicAPI.CanShowNormalChestOnMainPanelAfterWinMission());
    }
}
