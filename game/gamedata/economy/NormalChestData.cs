using Brakmoor.Engine.Core;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>Group 9 of the progress: the normal chest, opened for a video, with its prize and rarity tables.</summary>
public class NormalChestData : DataGroup
{
    public const string NORMAL_CHEST_PATH = "Data/NormalChest";
    public const string RARITY_PATH = "Data/NormalRatioUnlockCharacters";
    public const string ORDER_PATH = "Data/NormalOrderUnlockCharacter";

    protected List<NormalChestDefinition> mNormalChests = new();
    protected List<HeroRarityRatioDefinition> mHeroRarityRatioDefinitions = new();

    protected IntegerData mSpinCount;
    protected IntegerData mOrderGot;
    protected IntegerData mCountShowedChest;

    public NormalChestData(int pId)
        : base(pId)
    {
        InitNormalChests();
        InitHeroRarityRatios();
        mSpinCount = AddData(new IntegerData(0, 0));
        mOrderGot = AddData(new IntegerData(1, 2));
        mCountShowedChest = AddData(new IntegerData(2, 1));
    }

    public List<NormalChestDefinition> NormalChests => mNormalChests;

    public IReadOnlyList<HeroRarityRatioDefinition> HeroRarityRatios => mHeroRarityRatioDefinitions;

    public int SpinCount => mSpinCount.Value;

    public int OrderGot => mOrderGot.Value;

    public int CountShowedChest => mCountShowedChest.Value;

    public void InitNormalChests() => mNormalChests = DrawTable.LoadSorted<NormalChestDefinition>(NORMAL_CHEST_PATH);

    public void InitHeroRarityRatios() => mHeroRarityRatioDefinitions = DrawTable.LoadSorted<HeroRarityRatioDefinition>(RARITY_PATH);

    /// <summary>Draws a prize by weight and counts the chest; nothing (logged) when the table has no rows.</summary>
    public RewardInfo? Open()
    {
        int index = DrawTable.Draw(mNormalChests, static r => r.ratio, NORMAL_CHEST_PATH);
        if (index < 0)
            return null;
        mSpinCount.Value += 1;
        return mNormalChests[index].GetReward();
    }

    public int RandomRarity() => DrawTable.DrawRarity(mHeroRarityRatioDefinitions, RARITY_PATH);

    /// <summary>
    /// The top prize shown on the chest: the last locked hero of the table's highest rarity that the campaign has
    /// introduced, else the highest-rarity hero it has introduced; -1 while it has introduced none.
    /// </summary>
    public int GetBestHero()
    {
        UnitsGroup? units = GameData.Instance?.UnitsGroup;
        if (units == null)
            return -1;
        List<UnitData> heroes = units.GetUnitsCanUnlock();
        if (heroes.Count == 0)
            return -1;
        int fallback = heroes[^1].Id;
        if (mHeroRarityRatioDefinitions.Count == 0)
            return fallback;
        int top = mHeroRarityRatioDefinitions[^1].heroRarity;
        heroes.RemoveAll(u => u.Unlocked || ((CharacterData)u).baseData.rarity != top);
        return heroes.Count == 0 ? fallback : heroes[^1].Id;
    }

    /// <summary>The hero of the next order number (which then advances), else one of the table at random.</summary>
    public int GetOrderedIdHero()
    {
        List<OrderHero>? rows = DefinitionTable.Load<OrderHero>(ORDER_PATH);
        rows?.RemoveAll(static r => r == null);
        if (rows == null || rows.Count == 0)
        {
            Log.Error("table " + ORDER_PATH + " has no rows; no hero by order");
            return -1;
        }
        foreach (OrderHero row in rows)
        {
            if (row.order == mOrderGot.Value)
            {
                mOrderGot.Value += 1;
                return row.id;
            }
        }
        return rows[EngineRuntime.Require().Random.Range(0, rows.Count)].id;
    }

    public void ShowChest() => mCountShowedChest.Value = 0;

    public void CountShowChest() => mCountShowedChest.Value += 1;

    public void HideChest() => mCountShowedChest.Value = -1;
}
