using Utilities.Common;

namespace VezaZideZedi;

/// <summary>One row of "Data/UnitPerks": a hero's perk whose attribute bonuses open at a hero level.</summary>
public class UnitPerkDefinition : AttributesCollection<AttributeParse>
{
    public int id;

    /// <summary>Record id of the hero that owns the perk.</summary>
    public int unitId;

    /// <summary>The hero skill (by its order) whose values the perk's attributes feed.</summary>
    public int order;
    public string name = string.Empty;
    public string description = string.Empty;
    public string iconName = string.Empty;
    public int requiredLevel;
}
