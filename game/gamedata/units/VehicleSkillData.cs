using Brakmoor.Engine.Rendering;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>The saved record of a vehicle skill, paired with its row of "Data/VehicleSkills".</summary>
public class VehicleSkillData : UnitData
{
    public VehicleSkillData(int pId, VehicleSkillDefinition pBaseData)
        : base(pId)
    {
        ArgumentNullException.ThrowIfNull(pBaseData);
        baseData = pBaseData;
        mLocalizedDescription = new LocalizationGetter("SKILL_DESCRIPTION_" + pId, string.Empty);
        attsContainer = new AttributesContainer<BaseAttribute>();
        foreach (AttributeParse a in pBaseData.Attributes ?? new List<AttributeParse>())
            attsContainer.Add(new Attribute(a.id, a.value, a.unlock, a.increase, a.max));
    }

    private readonly LocalizationGetter mLocalizedDescription;

    public VehicleSkillDefinition baseData { get; }

    public AttributesContainer<BaseAttribute> attsContainer { get; }

    public override bool IsSkill => true;

    public override int GetRecruitCost() => baseData.recruitCost;

    public override int GetDeloyCost() => baseData.rageRequired;

    public override Sprite? GetIcon() => AssetsCollection.instance.skils.GetAsset(baseData.iconName);

    public Sprite? GetBigIcon() => AssetsCollection.instance.skils.GetAsset(baseData.bigIconName);

    public SkeletonDataAsset? GetSkeletonData() => AssetsCollection.instance.skillAnimations.GetAsset(baseData.skeletonName);

    /// <summary>Vehicle skills keep their table name in every language.</summary>
    public override string GetName() => baseData.name;

    /// <summary>What the skill drops and does, in the current language; empty when the table has no text for it.</summary>
    public string GetDescription() => mLocalizedDescription.Get();

    public override string GetUnlockConditionDescription()
        => baseData.unlockCondition == 1 ? CharacterData.RequireMissionText(baseData.conditionValue) : string.Empty;
}
