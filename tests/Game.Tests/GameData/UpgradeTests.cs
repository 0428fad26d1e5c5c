/*
 * Raises heroes, perks, the vehicle and the food supplier level by level and compares costs, stats
 * and skin names with values worked out by hand. Upgrade methods return false and raise no event
 * when refused, so the tests check the return value and then the number of events. Most loops
 * climb from level 1 to a target, which makes the expected event count the target minus one. The
 * last test instead writes bad levels straight into the stored data, saves, and reads them back in
 * a second run on the same folder.
 */
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>Level-ups of heroes, perks, the vehicle and the food supplier: costs, caps and events.</summary>
public sealed class UpgradeTests
{
    [Fact]
    public void A_hero_levels_to_its_cap_then_ranks_up_and_starts_again()
    {
        using var f = new ProgressFixture();
        CharacterData sapper = f.Units.GetCharacterData(1)!;
        var upgrades = new List<UnitUpgradeEvent>();
        EventDispatcher.AddListener<UnitUpgradeEvent>(e => upgrades.Add(e));

        Assert.Equal(100, sapper.GetCostUpgrade());
        Assert.Equal("skin1", sapper.GetSkillName());
        Assert.Equal("skin1", sapper.GetPreSkillName());
        while (sapper.Level < 24)
            Assert.True(sapper.LevelUp());
        // Each level of the first rank adds 20 to the base cost of 100, counted from level 1:
        // level 24 costs 100 + 23 * 20 = 560.
        Assert.Equal(100 + 23 * 20, sapper.GetCostUpgrade());
        // Level 24 is one below the cap of 25, so an unforced rank-up is refused.
        Assert.False(sapper.RankUp(false));
        Assert.True(sapper.LevelUp());
        Assert.True(sapper.IsMaxLevel());
        Assert.False(sapper.LevelUp());
        // The 23 steps of the loop and the last one to level 25 make 24; the refused RankUp and
        // LevelUp add none.
        Assert.Equal(24, upgrades.Count);

        Assert.Equal(320f * 2.2f, sapper.GetHP(), 3);
        Assert.True(sapper.RankUp(false));
        Assert.Equal((1, 2), (sapper.Level, sapper.Rank));
        Assert.Equal(25, upgrades.Count);
        Assert.Equal(("skin2", "skin1"), (sapper.GetSkillName(), sapper.GetPreSkillName()));
        Assert.Equal(100 + 1 * 2 * 20, LogicAPI.GetHeroCostUpgrade(2, 2, 1));
        // Level 1 of rank 2 has the same health as level 25 of rank 1, so ranking up loses
        // nothing. Growth goes on at 0.05 of the base per step: 320 * 2.2 = 704, then 320 * 2.25 =
        // 720.
        Assert.Equal(320f * 2.2f, sapper.GetHP(), 3);
        Assert.Equal(320f * 2.25f, sapper.GetNextLevelHP(), 3);

        // Passing true skips the level cap: the hero is at level 1 and still ranks up each time.
        // Skin names stop at skin4 however far the rank goes.
        for (int i = 0; i < 4; i++)
            Assert.True(sapper.RankUp(true));
        Assert.Equal(("skin4", "skin4"), (sapper.GetSkillName(), sapper.GetPreSkillName()));
    }

    [Fact]
    public void A_zombie_keeps_its_base_values_at_every_level()
    {
        using var f = new ProgressFixture();
        CharacterData zombie = f.Units.GetCharacterData(11)!;
        // The results are not checked, because the base values have to hold whether or not the
        // calls succeed.
        zombie.LevelUp();
        zombie.RankUp(true);
        Assert.Equal(zombie.baseData.hp, zombie.GetHP());
        Assert.Equal(zombie.baseData.meleeAtk, zombie.GetAtk(true));
        Assert.Equal(zombie.baseData.hp, zombie.GetNextLevelHP());
    }

    [Fact]
    public void Perks_count_from_their_required_level_and_follow_the_hero()
    {
        using var f = new ProgressFixture();
        CharacterData soldier = f.Units.GetCharacterData(5)!;
        List<UnitPerkData> perks = soldier.GetPerks();
        Assert.Equal(new[] { 51, 52, 53, 54, 55 }, perks.Select(p => p.Id));
        UnitPerkData shield = f.Units.GetPerk(52)!;
        Assert.Same(soldier, shield.Owner);

        Assert.False(shield.IsUnlocked());
        // The result is 0 and not the -1 passed in, which keeps a locked perk apart from a missing
        // attribute.
        Assert.Equal(0f, shield.attsContainer.GetAttValue(202, 1, -1f));
        Assert.EndsWith("<color=red>[Lv.3]</color>", shield.GetDescription(), StringComparison.Ordinal);
        Assert.StartsWith("Shield mode blocks 30%", shield.GetDescription(), StringComparison.Ordinal);

        soldier.LevelUp();
        Assert.False(shield.IsUnlocked());
        // locked, the perk gives nothing at the hero's own level either (not even its per-level growth)
        Assert.Equal(0f, shield.attsContainer.GetAttValue(202, soldier.Level, -1f));
        soldier.LevelUp();
        Assert.True(shield.IsUnlocked());
        // Growth counts from level 1, not from the level that unlocks the perk: at level 3 it is
        // 30 + 2 * 1 = 32. The description below still shows the base 30.
        Assert.Equal(30f + 2 * 1f, shield.attsContainer.GetAttValue(202, 3, -1f));
        Assert.Equal("Shield mode blocks 30% of the damage.", shield.GetDescription());
        Assert.True(f.Units.GetPerk(51)!.IsUnlocked());
    }

    /// <summary>
    /// Columns are level, health, attack and upgrade cost. The rows follow 1000 + 1000 * level, 60
    /// + 4 * (level - 1) and 2000 * level, so level 10 gives 11000, 96 and 20000.
    /// </summary>
    public static TheoryData<int, float, float, int> VehicleLevels() => new()
    {
        { 1, 2000f, 60f, 2000 },
        { 2, 3000f, 64f, 4000 },
        { 10, 11000f, 96f, 20000 },
    };

    [Theory]
    [MemberData(nameof(VehicleLevels))]
    public void The_vehicle_grows_with_its_level(int level, float hp, float atk, int cost)
    {
        using var f = new ProgressFixture();
        VehicleData vehicle = f.Root.VehicleData;
        int events = 0;
        EventDispatcher.AddListener<VehicleUpgradeEvent>(_ => events++);
        while (vehicle.Level < level)
            Assert.True(vehicle.LevelUp());
        Assert.Equal((hp, atk, cost), (vehicle.GetHp(), vehicle.GetAtk(), vehicle.GetCurrentCostUpgrade()));
        Assert.Equal(level - 1, events);
        Assert.Equal(level + 1, vehicle.GetNextLevelInfo()!.level);
        Assert.Equal(0f, vehicle.GetAtkSpeed());
        Assert.Equal(0f, vehicle.GetAtkSkill());
        Assert.Equal(level > 4 ? "skin4" : "skin" + level, vehicle.GetSkillName());
    }

    [Fact]
    public void The_food_supplier_stops_at_level_25()
    {
        using var f = new ProgressFixture();
        FoodGuyData food = f.Root.FoodGuyData;
        Assert.Equal((5, 20, 2000), (food.GetStartingFood(), food.GetFoodSpeed(), food.GetCurrentCostUpgrade()));
        int events = 0;
        EventDispatcher.AddListener<FoodGuyUpgradeEvent>(_ => events++);
        while (food.Level < 24)
            Assert.True(food.LevelUp());
        Assert.Equal(74, food.GetStartingFood());
        Assert.Equal(48000, food.GetCurrentCostUpgrade());
        Assert.True(food.LevelUp());
        // The last level adds just 1 starting food, from 74 to 75, although 23 levels took it from
        // 5 to 74, which is 3 a level.
        Assert.Equal((75, 140), (food.GetStartingFood(), food.GetFoodSpeed()));
        Assert.True(food.IsMaxLevel());
        // At the cap a cost of 0 means there is nothing left to buy, not a free upgrade; the next
        // level info is null and LevelUp refuses.
        Assert.Equal(0, food.GetCurrentCostUpgrade());
        Assert.Null(food.GetNextLevelInfo());
        Assert.False(food.LevelUp());
        Assert.Equal(24, events);
        Assert.Equal("skin4", food.GetSkillName());
    }

    [Fact]
    public void A_level_below_one_in_a_damaged_save_reads_as_level_one()
    {
        using var folder = new TempFolder("level");
        using (var first = new ProgressFixture(folder.Path))
        {
            // Writing the stored integers directly gets past LevelUp, which only moves upwards.
            first.Root.FoodGuyData.GetData<Utilities.Pattern.Data.IntegerData>(0)!.Value = 0;
            first.Root.VehicleData.GetData<Utilities.Pattern.Data.IntegerData>(0)!.Value = -3;
            first.SaveNow();
        }
        using var second = new ProgressFixture(folder.Path);
        Assert.Equal(1, second.Root.FoodGuyData.Level);
        // Cost and health must follow the corrected level too: with the raw values, 2000 * 0 would
        // make the upgrade free and 1000 + 1000 * -3 would give negative health.
        Assert.Equal(2000, second.Root.FoodGuyData.GetCurrentCostUpgrade());
        Assert.Equal(1, second.Root.VehicleData.Level);
        Assert.Equal(2000f, second.Root.VehicleData.GetHp());
    }
}
