/*
 * Checks the shipped reward tables as data, without starting the game. The single test loads the
 * unit, skill and power-up tables first and turns them into sets of valid ids, then passes each
 * reward table through Rewards and each rarity table through Rarities. These helpers and Table add
 * their findings to the shared errors list instead of asserting, so one run reports everything.
 * The closing assert fails with the whole list, one problem per line.
 */
using Brakmoor.Engine.Core;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData.Economy;

/// <summary>
/// Lints the wheel, chest, rarity and hero-order tables against the unit and power-up tables; every problem is
/// listed at once.
/// </summary>
public sealed class RewardTableLintTests
{
    private readonly List<string> errors = new();
    private readonly string root = ResourceStore.FindDefaultRoot();

    /// <summary>
    /// Gives an empty list when the file is missing or has no rows, after noting the error, so
    /// callers can go on without null checks. One absent table may therefore cause follow-up
    /// errors: an empty reward table is also reported as having no weight, because its ratios sum
    /// to 0.
    /// </summary>
    private List<T> Table<T>(string path)
    {
        string file = Path.Combine(root, path + ".json");
        List<T>? rows = File.Exists(file) ? JsonHelper.GetJsonList<T>(File.ReadAllText(file)) : null;
        if (rows == null || rows.Count == 0)
            errors.Add(path + ": missing, empty or not a JSON array");
        return rows ?? new List<T>();
    }

    /// <summary>
    /// Takes rows as plain tuples because the wheel and the two chests have separate row classes;
    /// the caller maps each to the same five values. The path serves only as the prefix of the
    /// messages.
    /// </summary>
    private void Rewards(string path, IEnumerable<(int id, int type, int rewardId, int value, int ratio)> rows,
        HashSet<int> heroes, HashSet<int> skills, HashSet<int> powerUps)
    {
        var list = rows.ToList();
        // Filters groups of two or more, so an id used three times still gives one message.
        foreach (var g in list.GroupBy(r => r.id).Where(g => g.Count() > 1))
            errors.Add(path + ": id " + g.Key + " is used twice");
        if (list.Sum(r => r.ratio) <= 0)
            errors.Add(path + ": no row has a weight");
        foreach (var r in list)
        {
            string at = path + " row " + r.id + ": ";
            if (r.ratio < 0)
                errors.Add(at + "negative weight");
            // Each reward type has its own rule for rewardId and value. Negative ids from -3 to -1
            // pass for a character, and -1 for a power-up or a pre-unit, without a lookup in the
            // id sets. A type with no arm here falls to false, so a new reward type must be added
            // before a table may use it.
            bool ok = r.type switch
            {
                IDs.REWARD_TYPE_CURRENCY => (r.rewardId == IDs.CURRENCY_GOLD || r.rewardId == IDs.CURRENCY_CASH) && r.value > 0,
                IDs.REWARD_TYPE_UNLOCK_CHARACTER => (r.rewardId is >= -3 and <= -1) || heroes.Contains(r.rewardId),
                IDs.REWARD_TYPE_UNLOCK_SKILL => skills.Contains(r.rewardId),
                IDs.REWARD_TYPE_POWER_UP => (r.rewardId == -1 || powerUps.Contains(r.rewardId)) && r.value > 0,
                IDs.REWARD_TYPE_GOLD_FACTOR => r.rewardId > 0 && r.value > 0,
                IDs.REWARD_TYPE_PRE_UNIT => r.rewardId == -1 || heroes.Contains(r.rewardId),
                _ => false,
            };
            if (!ok)
                errors.Add(at + "reward (" + r.type + ", " + r.rewardId + ", " + r.value + ") names nothing the game can give");
        }
    }

    private void Rarities(string path, Dictionary<int, List<CharacterDefinition>> byRarity)
    {
        List<HeroRarityRatioDefinition> rows = Table<HeroRarityRatioDefinition>(path);
        foreach (var g in rows.GroupBy(r => r.heroRarity).Where(g => g.Count() > 1))
            errors.Add(path + ": rarity " + g.Key + " is listed twice");
        foreach (HeroRarityRatioDefinition r in rows)
        {
            if (r.ratio <= 0)
                errors.Add(path + ": rarity " + r.heroRarity + " has no weight");
            // A rarity passes only if a recruitable hero has it and at least one of those has
            // levelToUnlock below 999; a group made up wholly of heroes at 999 or above fails as
            // an absent one does.
            if (!byRarity.TryGetValue(r.heroRarity, out List<CharacterDefinition>? heroes) || !heroes.Any(h => h.levelToUnlock < 999))
                errors.Add(path + ": no hero of rarity " + r.heroRarity + " can ever be given");
        }
    }

    [Fact]
    public void Every_reward_table_resolves()
    {
        List<CharacterDefinition> units = Table<CharacterDefinition>("Data/Units");
        List<CharacterDefinition> recruitable = units.Where(u => u.recruitable).ToList();
        // Built from recruitable units only, so a reward that names another existing unit is still
        // reported.
        var heroes = recruitable.Select(u => u.id).ToHashSet();
        var skills = Table<VehicleSkillDefinition>("Data/VehicleSkills").Select(s => s.id).ToHashSet();
        var powerUps = Table<PowerUpDefinition>("Data/PowerUpItems").Where(p => p.visible).Select(p => p.id).ToHashSet();
        var byRarity = recruitable.GroupBy(u => u.rarity).ToDictionary(g => g.Key, g => g.ToList());

        List<WheelRewardDefinition> wheel = Table<WheelRewardDefinition>(WheelData.WHEEL_REWARDS_PATH);
        if (wheel.Count != 6)
            errors.Add("the wheel has " + wheel.Count + " slots; its face has six 60-degree sectors");
        Rewards(WheelData.WHEEL_REWARDS_PATH, wheel.Select(r => (r.id, r.rewardType, r.rewardId, r.rewardValue, r.ratio)), heroes, skills, powerUps);
        Rewards(NormalChestData.NORMAL_CHEST_PATH, Table<NormalChestDefinition>(NormalChestData.NORMAL_CHEST_PATH)
            .Select(r => (r.id, r.rewardType, r.rewardId, r.rewardValue, r.ratio)), heroes, skills, powerUps);
        List<PremiumChestDefinition> premium = Table<PremiumChestDefinition>(PremiumChestData.PREMIUM_CHEST_PATH);
        if (!premium.Any(r => r.rewardType == IDs.REWARD_TYPE_UNLOCK_CHARACTER))
            errors.Add(PremiumChestData.PREMIUM_CHEST_PATH + ": no hero slot for the first premium chest");
        Rewards(PremiumChestData.PREMIUM_CHEST_PATH, premium.Select(r => (r.id, r.rewardType, r.rewardId, r.rewardValue, r.ratio)), heroes, skills, powerUps);

        Rarities(WheelData.RARITY_PATH, byRarity);
        Rarities(NormalChestData.RARITY_PATH, byRarity);
        Rarities(PremiumChestData.RARITY_PATH, byRarity);

        List<OrderHero> order = Table<OrderHero>(NormalChestData.ORDER_PATH);
        for (int i = 0; i < order.Count; i++)
        {
            // Orders must run without gaps from 2 in file order: row 0 holds 2, row 1 holds 3.
            // That matches NormalChestData.OrderGot, which is 2 on a fresh start.
            if (order[i].order != i + 2)
                errors.Add(NormalChestData.ORDER_PATH + ": row " + i + " has order " + order[i].order + ", expected " + (i + 2));
            if (!heroes.Contains(order[i].id))
                errors.Add(NormalChestData.ORDER_PATH + ": hero " + order[i].id + " is not a recruitable hero");
        }
        foreach (var g in order.GroupBy(o => o.id).Where(g => g.Count() > 1))
            errors.Add(NormalChestData.ORDER_PATH + ": hero " + g.Key + " comes twice");

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
