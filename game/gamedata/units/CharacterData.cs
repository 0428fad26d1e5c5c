/*
 * Joins a unit's saved progress with its fixed table row: level and rank come from UnitData, base
 * stats and costs from baseData. For hp and attack the recruitable flag decides the path, since
 * heroes go through LogicAPI's level and rank formulas while zombies return the row's numbers.
 * These stats are worked out on each call and not stored, so a LevelUp or RankUp shows in the next
 * read.
 */
using Brakmoor.Engine.Rendering;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>The saved record of a hero or a zombie, paired with its row of "Data/Units".</summary>
public class CharacterData : UnitData
{
    protected StringData mLevelDataStr;
    protected IntegerData mFragments;
    protected LocalizationGetter mLocalizedName;
    protected LocalizationGetter mLocalizedDescription;
    protected LocalizationGetter mLocalizedRarity;

    public CharacterData(int pId, CharacterDefinition pBaseData)
        : base(pId)
    {
        ArgumentNullException.ThrowIfNull(pBaseData);
        baseData = pBaseData;
        // Ids 10 and 12 must stay distinct from 0, 1, 2, 4, 5 and 6, which the UnitData
        // constructor has already taken.
        mLevelDataStr = AddData(new StringData(10, string.Empty));
        mFragments = AddData(new IntegerData(12, 0));
        string id = pId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        mLocalizedName = new LocalizationGetter("UNIT_NAME_" + id, pBaseData.name);
        mLocalizedDescription = new LocalizationGetter("CHARACTER_DESCRIPTION_" + id, pBaseData.name);
        string rarity = pBaseData.rarity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The same rarity number is worded differently by kind: 3 gives "RARITY_NAME_3" for a hero
        // and "DIFFICULT_NAME_3" for a zombie.
        mLocalizedRarity = new LocalizationGetter((pBaseData.recruitable ? "RARITY_NAME_" : "DIFFICULT_NAME_") + rarity, string.Empty);
    }

    public CharacterDefinition baseData { get; }

    public override bool IsSkill => false;

    public int Fragments => mFragments.Value;

    public override int GetRecruitCost() => baseData.recruitCost;

    public override int GetDeloyCost() => baseData.foodRequired;

    /// <summary>The portrait: the catalogue's unit pictures are kept in record id order.</summary>
    public override Sprite? GetIcon() => AssetsCollection.instance.unit.GetAsset(Id - 1);

    /// <summary>
    /// Uses the same index as GetIcon, so unitAnimations has to follow record id order too: id 1
    /// reads slot 0.
    /// </summary>
    public SkeletonDataAsset? GetSkeletonData() => AssetsCollection.instance.unitAnimations.GetAsset(Id - 1);

    public override string GetName() => mLocalizedName.Get();

    public string GetDescription() => mLocalizedDescription.Get();

    public string GetRarity() => mLocalizedRarity.Get();

    /// <summary>The skin of the hero's figure for its rank: "skin1" to "skin4", the last one for every higher rank.</summary>
    public string GetSkillName() => SkinForRank(Rank);

    /// <summary>
    /// Rank 1 has no earlier rank and keeps "skin1"; rank 3 gives "skin2", and rank 6 steps down to
    /// 5, which still maps to "skin4".
    /// </summary>
    public string GetPreSkillName() => SkinForRank(Rank >= 2 ? Rank - 1 : Rank);

    private static string SkinForRank(int pRank)
        => pRank > 4 ? "skin4" : "skin" + pRank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public float GetHP() => baseData.recruitable ? LogicAPI.GetHeroHP(baseData.hp, Level, Rank) : baseData.hp;

    public float GetAtk(bool pIsMelee)
    {
        float value = pIsMelee ? baseData.meleeAtk : baseData.rangeAtk;
        return baseData.recruitable ? LogicAPI.GetHeroAtk(value, Level, Rank) : value;
    }

    /// <summary>
    /// Previews one level up at the current rank; the level cap is not consulted here.
    /// </summary>
    public float GetNextLevelHP() => baseData.recruitable ? LogicAPI.GetHeroHP(baseData.hp, Level + 1, Rank) : baseData.hp;

    public float GetNextLevelAtk(bool pIsMelee)
    {
        float value = pIsMelee ? baseData.meleeAtk : baseData.rangeAtk;
        return baseData.recruitable ? LogicAPI.GetHeroAtk(value, Level + 1, Rank) : value;
    }

    public float GetLuck() => baseData.luck;

    public int GetCostUpgrade() => LogicAPI.GetHeroCostUpgrade(Level, Rank, baseData.rarity);

    /// <summary>
    /// Condition 1 names the mission given by conditionValue, 2 shows one fixed message, and other
    /// values give an empty text.
    /// </summary>
    public override string GetUnlockConditionDescription()
    {
        if (baseData.unlockCondition == 2)
            return Localization.Get("UNIT_8_LOCK_MESSAGE");
        if (baseData.unlockCondition == 1)
            return RequireMissionText(baseData.conditionValue);
        return string.Empty;
    }

    /// <summary>"Requires mission ..." for a mission of the table, or the empty text.</summary>
    internal static string RequireMissionText(int pMissionId)
    {
        // A missing GameData, missions group or mission row all end as null here, so callers get
        // the empty text instead of an exception.
        MissionDefinition? mission = GameData?.MissionsGroup?.GetMissionById(pMissionId);
        if (mission == null)
            return string.Empty;
        return TextFormat.Safe(Localization.Get("REQUIRE_MISSION"), mission.name);
    }

    /// <summary>
    /// Callers can loop over the result without a null check, as a missing group gives a new empty
    /// list.
    /// </summary>
    public List<UnitPerkData> GetPerks() => GameData?.UnitsGroup?.GetPerks(Id) ?? new List<UnitPerkData>();
}
