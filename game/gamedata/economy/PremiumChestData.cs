using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>Group 10 of the progress: the premium chest, bought with cash; the very first one always holds a hero.</summary>
public class PremiumChestData : DataGroup
{
    public const string PREMIUM_CHEST_PATH = "Data/PremiumChest";
    public const string RARITY_PATH = "Data/PremiumRatioUnlockCharacters";

    protected List<PremiumChestDefinition> mPremiumChests = new();
    protected List<HeroRarityRatioDefinition> mHeroRarityRatioDefinitions = new();

    protected IntegerData mSpinCount;

    public PremiumChestData(int pId)
        : base(pId)
    {
        InitPremiumChests();
        InitHeroRarityRatios();
        mSpinCount = AddData(new IntegerData(0, 0));
    }

    public List<PremiumChestDefinition> PremiumChests => mPremiumChests;

    public IReadOnlyList<HeroRarityRatioDefinition> HeroRarityRatios => mHeroRarityRatioDefinitions;

    public int SpinCount => mSpinCount.Value;

    public void InitPremiumChests() => mPremiumChests = DrawTable.LoadSorted<PremiumChestDefinition>(PREMIUM_CHEST_PATH);

    public void InitHeroRarityRatios() => mHeroRarityRatioDefinitions = DrawTable.LoadSorted<HeroRarityRatioDefinition>(RARITY_PATH);

    /// <summary>
    /// Counts the chest and picks its slot: the first hero slot for the very first chest, else a weighted draw;
    /// -1 (logged, not counted) when the table has no rows.
    /// </summary>
    public int Open()
    {
        if (mPremiumChests.Count == 0)
            return DrawTable.Draw(mPremiumChests, static r => r.ratio, PREMIUM_CHEST_PATH);
        mSpinCount.Value += 1;
        if (mSpinCount.Value == 1)
        {
            int hero = mPremiumChests.FindIndex(static r => r.rewardType == IDs.REWARD_TYPE_UNLOCK_CHARACTER);
            if (hero >= 0)
                return hero;
        }
        return DrawTable.Draw(mPremiumChests, static r => r.ratio, PREMIUM_CHEST_PATH);
    }

    public int RandomRarity() => DrawTable.DrawRarity(mHeroRarityRatioDefinitions, RARITY_PATH);
}
