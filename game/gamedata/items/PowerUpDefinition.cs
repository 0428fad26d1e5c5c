/*
 * Describes a power-up's prices, visibility and crafting inputs; PowerUpItemData reads it and
 * copies its inherited attributes into a container.
 */
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>One row of "Data/PowerUpItems".</summary>
public class PowerUpDefinition : AttributesCollection<AttributeParse>
{
    public int id;
    public string name = string.Empty;
    public int[] craftMaterialIds = Array.Empty<int>();
    public int[] craftMaterialQuantities = Array.Empty<int>();
    public bool visible;
    public int buyCost;
    public int sellCost;
}
