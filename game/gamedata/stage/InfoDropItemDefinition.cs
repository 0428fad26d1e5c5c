/*
 * Carries the same nine drop settings as InfoDropItem, plus an id that serves as row key and sort
 * order.
 */
namespace VezaZideZedi;

/// <summary>A stage's drop rates in table form.</summary>
public struct InfoDropItemDefinition : ToolBaseListDefinition, IComparable<InfoDropItemDefinition>
{
    public int id;
    public int rateDropGold;
    public float timeRespawnGold;
    public int maxIndexDropGold;
    public int rateDropFood;
    public float timeRespawnFood;
    public int maxIndexDropFood;
    public int rateDropBonus;
    public float timeRespawnBonus;
    public int maxIndexDropBonus;

    public readonly int ID() => id;

    /// <summary>
    /// Two rows with equal ids compare as 0 even when their rates differ.
    /// </summary>
    public readonly int CompareTo(InfoDropItemDefinition other) => id.CompareTo(other.id);
}
