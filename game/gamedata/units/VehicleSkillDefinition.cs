using Utilities.Common;

namespace VezaZideZedi;

/// <summary>One row of "Data/VehicleSkills": a power of the player's vehicle, deployed for rage.</summary>
public class VehicleSkillDefinition : UnitDefinition
{
    public int recruitCost;
    public string iconName = string.Empty;
    public string bigIconName = string.Empty;
    public string skeletonName = string.Empty;
    public List<AttributeParse> Attributes = new();

    /// <summary>Whether the skill is offered to the player.</summary>
    public bool visible;
}
