namespace VezaZideZedi;

/// <summary>The food supplier's values at one level (computed from the level).</summary>
public class FoodGuyLevelDefinition : IComparable<FoodGuyLevelDefinition>
{
    public int level;

    /// <summary>Gold to go from this level to the next.</summary>
    public int cost;

    /// <summary>Food a battle starts with on top of its own start food.</summary>
    public int startingFood;

    /// <summary>Speed-up of food regeneration in percent.</summary>
    public int foodSpeed;
    public string skin = string.Empty;

    public int CompareTo(FoodGuyLevelDefinition? other) => other == null ? 1 : level.CompareTo(other.level);
}
