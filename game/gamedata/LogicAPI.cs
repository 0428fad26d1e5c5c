using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The economy and progression rules: hero stats and costs, the vehicle and food-supplier levels, mission gold,
/// the weighted draw, and <see cref="ClaimReward"/>, the one path by which a reward reaches the player.
/// </summary>
public static class LogicAPI
{
    public const int HERO_LEVEL_MAX = 25;
    public const int FOOD_LEVEL_MAX = 25;
    public const int VEHICLE_LEVEL_MAX = 999999999;

    public static GameData? GameData => GameData.Instance;

    private static int MissionsWon() => GameData.Instance?.MissionsGroup?.CountMissionWin ?? 0;

    /// <summary>Each level adds 5 % of the base value; each rank above the first adds 120 %.</summary>
    public static float GetHeroHP(float baseHP, int level, int rank)
        => baseHP + 0.05f * baseHP * (level - 1) + 0.05f * baseHP * (24 * rank - 24);

    public static float GetHeroAtk(float baseAtk, int level, int rank)
        => baseAtk + 0.05f * baseAtk * (level - 1) + 0.05f * baseAtk * (24 * rank - 24);

    public static int GetHeroLevelMax(int rank) => HERO_LEVEL_MAX;

    /// <summary>Gold for the next level: a base and a step per level and rank, both by rarity.</summary>
    public static int GetHeroCostUpgrade(int level, int rank, int rarity)
    {
        (int basis, int step) = rarity switch
        {
            1 => (100, 20),
            2 => (125, 30),
            3 => (160, 45),
            4 => (200, 70),
            _ => (150, 40),
        };
        return basis + (level - 1) * rank * step;
    }

    public static VehicleLevelDefinition GetVehicleLevelDefinition(int level) => new()
    {
        level = level,
        cost = 2000 * level,
        hp = 1000 * level + 1000,
        atk = 4 * level + 56,
        skin = "default",
    };

    public static FoodGuyLevelDefinition GetFoodGuyLevelDefinition(int level) => new()
    {
        level = level,
        startingFood = Math.Min(3 * level + 2, 75),
        foodSpeed = 5 * level + 15,
        cost = 2000 * level,
        skin = "1",
    };

    /// <summary>Gold of a won mission: grows by one tenth of the first mission's gold per mission won.</summary>
    public static int GetRewardGoldByMission(int pFactor, int pValue) => pFactor * pValue * (52 * MissionsWon() + 520);

    public static int GetRewardGoldLoseByMission(int pFactor, int pValue) => pFactor * pValue * (26 * MissionsWon() + 260);

    /// <summary>A weighted random index: the first whose running sum passes a draw from [0, total]; 0 when none does.</summary>
    public static int CalcRandomWithChances(float[] chances)
    {
        ArgumentNullException.ThrowIfNull(chances);
        float total = 0f;
        foreach (float c in chances)
            total += c;
        float r = DrawClosed(total);
        float sum = 0f;
        for (int i = 0; i < chances.Length; i++)
        {
            sum += chances[i];
            if (sum > r)
                return i;
        }
        return 0;
    }

    private static float DrawClosed(float total)
    {
        IRandomSource random = EngineRuntime.Require().Random;
        // both ends may come: 2^24 + 1 equally spaced points from 0 to total
        int step = random.Range(0, (1 << 24) + 1);
        return total * (step / (float)(1 << 24));
    }

    /// <summary>
    /// Applies a reward to the progress and fills in a random id with what was given. The reward screens of the
    /// home hub are not shown from here yet; their caller shows the returned record.
    /// </summary>
    public static RewardInfo ClaimReward(RewardInfo pReward, bool pFromGiftCode)
    {
        ArgumentNullException.ThrowIfNull(pReward);
        GameData? data = GameData.Instance;
        if (data == null)
        {
            Log.Error("a reward was claimed before the progress was loaded: " + pReward);
            return pReward;
        }
        int id = pReward.mId;
        bool random = id < 0;
        switch (pReward.mType)
        {
            case IDs.REWARD_TYPE_CURRENCY:
                data.CurrenciesGroup.Add(id, pReward.mValue, false);
                break;
            case IDs.REWARD_TYPE_UNLOCK_CHARACTER:
            {
                CharacterData? hero = random ? data.UnitsGroup.GetRandomCharacter(-1) : data.UnitsGroup.GetCharacterData(id);
                if (hero == null)
                {
                    Log.Error("no hero for the reward " + pReward);
                    break;
                }
                if (hero.Unlocked)
                    hero.RankUp(true);
                else
                    data.UnitsGroup.UnlockUnit(false, hero.Id);
                pReward.mId = hero.Id;
                break;
            }
            case IDs.REWARD_TYPE_UNLOCK_SKILL:
                if (!random)
                    data.UnitsGroup.UnlockUnit(true, id);
                break;
            case IDs.REWARD_TYPE_POWER_UP:
                if (random)
                {
                    PowerUpItemData? item = data.ItemsGroup.GetRandomPowerUpItem();
                    if (item != null)
                    {
                        item.AddToStock(pReward.mValue);
                        pReward.mId = item.Id;
                    }
                }
                else
                {
                    data.ItemsGroup.GetPowerUpItem(id)?.AddToStock(pReward.mValue);
                }
                break;
            case IDs.REWARD_TYPE_GOLD_FACTOR:
                data.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, GetRewardGoldByMission(id, pReward.mValue), false);
                break;
            case IDs.REWARD_TYPE_PRE_UNIT:
            {
                CharacterData? hero = random ? RandomPreUnit(data.UnitsGroup) : data.UnitsGroup.GetCharacterData(id);
                if (hero == null)
                {
                    Log.Error("no hero for the reward " + pReward);
                    break;
                }
                data.MissionsGroup.SetPreUnit(hero.Id);
                pReward.mId = hero.Id;
                break;
            }
        }
        return pReward;
    }

    /// <summary>A random hero that may join a battle in advance; heroes marked as never drawn are skipped.</summary>
    private static CharacterData? RandomPreUnit(UnitsGroup pUnits)
    {
        // bounded, so that a table without any such hero cannot hang the game
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            CharacterData? hero = pUnits.GetRandomCharacter(-1);
            if (hero == null)
                return null;
            if (hero.baseData.levelToUnlock < 999)
                return hero;
        }
        Log.Error("no hero may be pre-selected: every hero is marked as never drawn");
        return null;
    }
}
