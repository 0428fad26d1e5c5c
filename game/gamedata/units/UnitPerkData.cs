using System.Globalization;
using Brakmoor.Engine.Rendering;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>
/// A hero's perk. Its attribute values count only once the hero has reached the perk's required level; they are
/// computed when the progress loads and again after each level-up of the hero.
/// </summary>
public class UnitPerkData : DataGroup
{
    protected BoolData mUnlocked;
    protected CharacterData? mOwner;
    protected Sprite? mIcon;
    protected LocalizationGetter mLocalizedName;
    protected LocalizationGetter mLocalizedDescription;

    public UnitPerkData(int pId, UnitPerkDefinition pBaseData)
        : base(pId)
    {
        ArgumentNullException.ThrowIfNull(pBaseData);
        mUnlocked = AddData(new BoolData(0, false));
        baseData = pBaseData;
        string id = pBaseData.id.ToString(CultureInfo.InvariantCulture);
        mLocalizedName = new LocalizationGetter("PERK_NAME_" + id, pBaseData.name);
        mLocalizedDescription = new LocalizationGetter("PERK_DESCRIPTION_" + id, pBaseData.description);
    }

    public UnitPerkDefinition baseData { get; }

    public AttributesContainer<BaseAttribute> attsContainer { get; private set; } = new();

    /// <summary>The hero that owns the perk; null when the row names no hero.</summary>
    public CharacterData? Owner => mOwner;

    public bool IsUnlocked() => mOwner != null && mOwner.Level >= baseData.requiredLevel;

    public void Unlock() => mUnlocked.Value = true;

    public override void PostLoad()
    {
        base.PostLoad();
        mOwner = GameData.Instance?.UnitsGroup?.GetCharacterData(baseData.unitId);
        if (mOwner == null)
            return;
        mOwner.onUpgraded += OnOwnerLevelUp;
        RefreshAttributes();
    }

    public void OnOwnerLevelUp() => RefreshAttributes();

    /// <summary>
    /// Recomputes the values the battle reads. A locked perk gives nothing at any level: its per-level increase is
    /// dropped together with its value, or a hero below the required level would already get the growth part.
    /// </summary>
    public void RefreshAttributes()
    {
        bool unlocked = IsUnlocked();
        var container = new AttributesContainer<BaseAttribute>();
        foreach (AttributeParse a in baseData.Attributes ?? new List<AttributeParse>())
            container.Add(new Attribute(a.id, unlocked ? a.value : 0f, a.unlock, unlocked ? a.increase : 0f, a.max));
        attsContainer = container;
    }

    public string GetName() => mLocalizedName.Get();

    public Sprite? GetIcon() => mIcon ??= AssetsCollection.instance.unitPerk.GetAsset(baseData.iconName);

    /// <summary>The localised description with the attribute values filled in; a locked perk adds its level in red.</summary>
    public string GetDescription()
    {
        var texts = new object[8];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Empty;
        List<AttributeParse> rows = baseData.Attributes ?? new List<AttributeParse>();
        for (int i = 0; i < rows.Count && i < texts.Length; i++)
        {
            var attribute = new Attribute(rows[i].id, rows[i].value, rows[i].unlock, rows[i].increase, rows[i].max);
            texts[i] = attribute.GetValue(1).ToString(CultureInfo.InvariantCulture);
        }
        string text = TextFormat.Safe(mLocalizedDescription.Get(), texts);
        if (!IsUnlocked())
            return string.Format(CultureInfo.InvariantCulture, "{0} <color=red>[Lv.{1}]</color>", text, baseData.requiredLevel);
        return text;
    }
}
