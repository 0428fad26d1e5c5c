using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// The economy and progression rules: hero stats and costs, the vehicle and food-supplier levels, mission gold,
/// zombie level bonuses, the home-screen feature gates, the weighted draw, the reward texts, and
/// <see cref="ClaimReward"/>, the one path by which a reward reaches the player.
/// </summary>
public static class LogicAPI
{
    public const int HERO_LEVEL_MAX = 25;
    public const int FOOD_LEVEL_MAX = 25;
    public const int VEHICLE_LEVEL_MAX = 999999999;

    /// <summary>Requests refused in a row after the normal chest was last offered (not saved).</summary>
    public static int countLockDaXuatHien;

    /// <summary>Requests refused since the normal chest was last offered; five in a row make the next one sure.</summary>
    public static int countLockChuaXuatHien = 5;

    private static IHomeHub homeHub = NoHomeHub.Instance;

    public static GameData? GameData => GameData.Instance;

    /// <summary>The home screen hub the reward popups go to; the do-nothing hub while none is plugged in.</summary>
    public static IHomeHub HomeHub
    {
        get => homeHub;
        set => homeHub = value ?? NoHomeHub.Instance;
    }

    private static int MissionsWon() => GameData.Instance?.MissionsGroup?.CountMissionWin ?? 0;

    /// <summary>The number of the mission the player is about to play.</summary>
    private static int NextMission() => MissionsWon() + 1;

    // ---- hero stats and costs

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

    // ---- gold

    /// <summary>Gold of a won mission: grows by one tenth of the first mission's gold per mission won.</summary>
    public static int GetRewardGoldByMission(int pFactor, int pValue) => MissionGold(pFactor, pValue, 52);

    public static int GetRewardGoldLoseByMission(int pFactor, int pValue) => MissionGold(pFactor, pValue, 26);

    // factor x value x (step x wins + 10 steps), worked out wide and held inside the 32-bit range: a very long
    // campaign must not wrap the gold round into a negative amount that takes gold away
    private static int MissionGold(int pFactor, int pValue, int pStep)
    {
        Int128 gold = (Int128)pFactor * pValue * ((Int128)pStep * MissionsWon() + 10 * pStep);
        return gold > int.MaxValue ? int.MaxValue : gold < int.MinValue ? int.MinValue : (int)gold;
    }

    /// <summary>Gold for the bonus drops collected in a battle.</summary>
    public static int GoldBonus(int indexBonusCount) => 260 * indexBonusCount;

    // ---- zombie level bonuses

    /// <summary>The attack a zombie gains: one base value more every five missions.</summary>
    public static float GetEnemyAtk(float baseAtk) => baseAtk * MathF.Floor(NextMission() / 5f);

    /// <summary>
    /// The hp a zombie gains: one base value more every five missions, one step less on the mission right after
    /// each step (never below half the base there, and half the base on the very first mission).
    /// </summary>
    public static float GetEnemyHP(float baseHP)
    {
        int n = NextMission();
        if (n % 5 == 1)
            return MathF.Max(baseHP * MathF.Floor((n - 5) / 5f), MathF.Truncate(baseHP / 2f));
        return baseHP * MathF.Floor(n / 5f);
    }

    /// <summary>The whole-number attack bonus the battle's unit stats take (integer form of the float rule).</summary>
    public static int GetEnemyAtk(int baseAtk) => baseAtk * FloorDiv5(NextMission());

    /// <summary>The whole-number hp bonus the battle's unit stats take; the halving truncates toward zero.</summary>
    public static int GetEnemyHP(int baseHP)
    {
        int n = NextMission();
        if (n % 5 == 1)
            return Math.Max(baseHP * FloorDiv5(n - 5), baseHP / 2);
        return baseHP * FloorDiv5(n);
    }

    // Division by five rounded toward minus infinity, so the first mission (n - 5 = -4) counts as one step below zero.
    private static int FloorDiv5(int value) => (int)Math.Floor(value / 5.0);

    // ---- feature gates (n = the mission about to be played)

    public static bool CanShowUpgrade() => NextMission() > 1;

    public static bool CanShowWheelPanel() => NextMission() > 1;

    public static bool CanShowSafe1Panel() => NextMission() > 1;

    public static bool CanShowBossPanel() => NextMission() > 1;

    public static bool CanShowPreUnit() => NextMission() > 2;

    public static bool CanShowRatePanel() => NextMission() > 6;

    public static bool CanShowSafe2Panel() => NextMission() > 15;

    public static bool CanShowSafe3Panel() => NextMission() > 30;

    /// <summary>
    /// Whether the home screen offers the normal chest now. After an offer the next two requests are refused, the
    /// next three are a coin flip each, and after five refusals in a row the offer is sure.
    /// </summary>
    public static bool CanShowNormalChestOnMainPanelAfterWinMission()
    {
        int won = MissionsWon();
        if (won + 1 < 4)
            return false;
        int s = homeHub.MenuShowCount;
        bool sure = s == 0 || (won == 3 && s > 0);
        if (!sure)
        {
            bool refuse = countLockDaXuatHien >= 1
                || (countLockChuaXuatHien < 5 && EngineRuntime.Require().Random.Range(0, 2) == 1);
            if (refuse)
            {
                countLockDaXuatHien -= 1;
                countLockChuaXuatHien += 1;
                return false;
            }
        }
        countLockDaXuatHien = 2;
        countLockChuaXuatHien = 0;
        return true;
    }

    public static void SetShowNormalChestOnMainPanelAfterWinMission()
    {
    }

    // ---- weighted draws

    /// <summary>A weighted random index: the first whose running sum passes a draw from [0, total]; 0 when none does.</summary>
    public static int CalcRandomWithChances(float[] chances)
    {
        ArgumentNullException.ThrowIfNull(chances);
        float total = 0f;
        foreach (float c in chances)
            total += c;
        float r = EngineRuntime.Require().Random.Range(0f, total);
        float sum = 0f;
        for (int i = 0; i < chances.Length; i++)
        {
            sum += chances[i];
            if (sum > r)
                return i;
        }
        return 0;
    }

    /// <summary>A weighted random key of the map; the default of <typeparamref name="T"/> for an empty map.</summary>
    public static T? CalcRandomWithDictionary<T>(Dictionary<T, float> pChoices)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(pChoices);
        var weights = new float[pChoices.Count];
        int i = 0;
        foreach (float w in pChoices.Values)
            weights[i++] = w;
        int index = CalcRandomWithChances(weights);
        i = 0;
        foreach (T key in pChoices.Keys)
        {
            if (i++ == index)
                return key;
        }
        return default;
    }

    /// <summary>The id a fixed-random reward resolves to before claiming: gold, or a random offered power-up.</summary>
    public static int GetRandomRewardId(int mType)
    {
        switch (mType)
        {
            case IDs.REWARD_TYPE_CURRENCY:
                return IDs.CURRENCY_GOLD;
            case IDs.REWARD_TYPE_POWER_UP:
                return GameData.Instance?.ItemsGroup?.GetRandomPowerUpItem()?.Id ?? -1;
            default:
                return -1;
        }
    }

    // ---- claiming

    /// <summary>
    /// Applies a reward to the progress, fills a random id in with what was given, and shows the reward on the home
    /// screen (unless it came from a gift code, whose screen shows it itself). Returns the same record.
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
                CharacterData? hero = random ? RandomHero(data, id) : data.UnitsGroup.GetCharacterData(id);
                if (hero == null)
                {
                    // a table without a fitting hero, or an id that names none: nothing is given rather than a crash
                    Log.Error("no hero for the reward " + pReward + "; nothing is given");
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
                    Log.Error("no hero for the reward " + pReward + "; no hero joins the next battle");
                    break;
                }
                data.MissionsGroup.SetPreUnit(hero.Id);
                pReward.mId = hero.Id;
                break;
            }
        }

        IHomeHub hub = homeHub;
        if (hub.Exists)
        {
            if (!pFromGiftCode)
            {
                if (pReward.mType == IDs.REWARD_TYPE_UNLOCK_CHARACTER)
                    hub.ShowEvolveRewardsPopup(pReward);
                else
                    hub.ShowRewardsPopup(pReward);
            }
            hub.CheckEditTeamBuzz();
        }
        return pReward;
    }

    /// <summary>Claims each reward in order and returns them in a new list.</summary>
    public static List<RewardInfo> ClaimRewards(List<RewardInfo> pRewards, bool pFromGiftCode)
    {
        ArgumentNullException.ThrowIfNull(pRewards);
        var claimed = new List<RewardInfo>(pRewards.Count);
        foreach (RewardInfo reward in pRewards)
            claimed.Add(ClaimReward(reward, pFromGiftCode));
        return claimed;
    }

    /// <summary>
    /// A random hero of a rarity drawn from the table of the place the reward came from (the wheel's by default);
    /// none when that table has no rows.
    /// </summary>
    private static CharacterData? RandomHero(GameData data, int pSource)
    {
        int rarity = pSource switch
        {
            IDs.RANDOM_FROM_PREMIUM_CHEST => data.PremiumChestData.RandomRarity(),
            IDs.RANDOM_FROM_NORMAL_CHEST => data.NormalChestData.RandomRarity(),
            _ => data.WheelData.RandomRarity(),
        };
        return rarity > 0 ? data.UnitsGroup.GetRandomCharacter(rarity) : null;
    }

    /// <summary>A random hero that may join a battle in advance; heroes marked as never drawn are skipped.</summary>
    private static CharacterData? RandomPreUnit(UnitsGroup pUnits)
    {
        bool anyDrawable = false;
        foreach (UnitData unit in pUnits.GetUnits(true, false))
        {
            if (unit is CharacterData c && c.baseData.levelToUnlock < 999)
            {
                anyDrawable = true;
                break;
            }
        }
        // bounded, so that a table (or a team) leaving no such hero to draw cannot hang the game
        for (int attempt = 0; anyDrawable && attempt < 1000; attempt++)
        {
            CharacterData? hero = pUnits.GetRandomCharacter(-1);
            if (hero == null)
                break;
            if (hero.baseData.levelToUnlock < 999)
                return hero;
        }
        Log.Error("no hero may be pre-selected: none left to draw is open to the campaign");
        return null;
    }

    // ---- texts

    public static string GetRewardName(int pType, int pId)
    {
        switch (pType)
        {
            case IDs.REWARD_TYPE_CURRENCY:
                return CurrencyName(pId);
            case IDs.REWARD_TYPE_UNLOCK_CHARACTER:
            case IDs.REWARD_TYPE_UNLOCK_SKILL:
                return UnlockText(pType == IDs.REWARD_TYPE_UNLOCK_SKILL, pId);
            case IDs.REWARD_TYPE_POWER_UP:
                return pId < 0 ? "Power Up" : PowerUp(pId)?.GetName() ?? string.Empty;
            case IDs.REWARD_TYPE_GOLD_FACTOR:
                return Localization.Get(Localization.GOLD);
            case IDs.REWARD_TYPE_PRE_UNIT:
                return PreUnitText(pId);
            default:
                return string.Empty;
        }
    }

    public static string GetShortDescription(int pType, int pId, int pValue)
    {
        if (pType == IDs.REWARD_TYPE_GOLD_FACTOR)
            return GetRewardGoldByMission(pId, pValue).ToString(CultureInfo.InvariantCulture);
        if (pType == IDs.REWARD_TYPE_CURRENCY && IsCurrency(pId))
            return pValue.ToString(CultureInfo.InvariantCulture);
        return string.Empty;
    }

    public static string GetDescription(int pType, int pId, int pValue)
    {
        switch (pType)
        {
            case IDs.REWARD_TYPE_CURRENCY:
                return IsCurrency(pId) ? "x" + pValue.ToString(CultureInfo.InvariantCulture) : string.Empty;
            case IDs.REWARD_TYPE_UNLOCK_CHARACTER:
                return UnlockText(false, pId);
            case IDs.REWARD_TYPE_UNLOCK_SKILL:
            {
                // a skill's name alone says little: the tooltip adds what it drops
                string unlock = UnlockText(true, pId);
                string what = pId < 0 ? string.Empty : GameData.Instance?.UnitsGroup?.GetSkillData(pId)?.GetDescription() ?? string.Empty;
                return what.Length == 0 ? unlock : unlock + "\n" + what;
            }
            case IDs.REWARD_TYPE_POWER_UP:
                return pId < 0
                    ? "x" + pValue.ToString(CultureInfo.InvariantCulture) + " Power Up"
                    : PowerUp(pId)?.GetDescription() ?? string.Empty;
            case IDs.REWARD_TYPE_GOLD_FACTOR:
                return "x" + GetRewardGoldByMission(pId, pValue).ToString(CultureInfo.InvariantCulture);
            case IDs.REWARD_TYPE_PRE_UNIT:
                return PreUnitText(pId);
            default:
                return string.Empty;
        }
    }

    // ---- icons

    /// <summary>The icon of a reward; the small reward box for anything that names nothing.</summary>
    public static Sprite? GetRewardIcon(int pType, int pId, int pValue)
    {
        AssetsCollection assets = AssetsCollection.instance;
        Sprite? box = assets.common.GetAsset("iconRewardBoxSmall");
        UnitsGroup? units = GameData.Instance?.UnitsGroup;
        switch (pType)
        {
            case IDs.REWARD_TYPE_CURRENCY:
                return assets.GetCurrencyIcon(pId, pValue);
            case IDs.REWARD_TYPE_UNLOCK_FEATURE:
                return box;
            case IDs.REWARD_TYPE_UNLOCK_CHARACTER:
            case IDs.REWARD_TYPE_PRE_UNIT:
                if (pId < 0)
                    return assets.GetRandomHeroIcon();
                return units?.GetCharacterData(pId) is { } hero ? hero.GetIcon() : box;
            case IDs.REWARD_TYPE_UNLOCK_SKILL:
                return units?.GetSkillData(pId) is { } skill ? skill.GetIcon() : box;
            case IDs.REWARD_TYPE_POWER_UP:
                if (pId < 0)
                    return assets.GetRandomPowerUpIcon();
                return PowerUp(pId) is { } item ? item.GetIcon() : box;
            case IDs.REWARD_TYPE_GOLD_FACTOR:
                return assets.GetGoldIcon(GetRewardGoldByMission(pId, pValue));
            default:
                return box;
        }
    }

    private static bool IsCurrency(int pId) => pId == IDs.CURRENCY_GOLD || pId == IDs.CURRENCY_CASH;

    private static string CurrencyName(int pId) => pId switch
    {
        IDs.CURRENCY_GOLD => Localization.Get(Localization.GOLD),
        IDs.CURRENCY_CASH => Localization.Get(Localization.CASH),
        _ => string.Empty,
    };

    private static string UnlockText(bool pIsSkill, int pId)
    {
        if (pId < 0)
            return TextFormat.Safe(Localization.Get(Localization.UNLOCK_RANDOM_UNIT));
        UnitData? unit = GameData.Instance?.UnitsGroup?.GetUnit(pIsSkill, pId);
        return unit == null ? string.Empty : TextFormat.Safe(Localization.Get(Localization.UNLOCK_UNIT), unit.GetName());
    }

    private static string PreUnitText(int pId)
    {
        if (pId < 0)
            return TextFormat.Safe(Localization.Get(Localization.PRE_RANDOM_UNIT));
        CharacterData? hero = GameData.Instance?.UnitsGroup?.GetCharacterData(pId);
        return hero == null ? string.Empty : TextFormat.Safe(Localization.Get(Localization.PRE_UNIT), hero.GetName());
    }

    private static PowerUpItemData? PowerUp(int pId) => GameData.Instance?.ItemsGroup?.GetPowerUpItem(pId);
}
