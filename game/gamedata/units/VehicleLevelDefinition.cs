namespace VezaZideZedi;

/// <summary>The vehicle's values at one level (computed from the level, not read from a table).</summary>
public class VehicleLevelDefinition : IComparable<VehicleLevelDefinition>
{
    public int level;

    /// <summary>Gold to go from this level to the next.</summary>
    public int cost;
    public int startingFood;
    public float hp;
    public float atk;
    public float atkSpeed;
    public float atkSkill;
    public string skin = string.Empty;

    public int CompareTo(VehicleLevelDefinition? other) => other == null ? 1 : level.CompareTo(other.level);
}
