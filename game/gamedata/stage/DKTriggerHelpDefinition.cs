/*
 * Holds one trigger row as plain values, keyed and sorted by id, so rows sharing an id compare
 * equal.
 */
namespace VezaZideZedi;

/// <summary>A help-talk trigger in table form.</summary>
public struct DKTriggerHelpDefinition : ToolBaseListDefinition, IComparable<DKTriggerHelpDefinition>
{
    public int id;
    public int type;
    public float value;

    public readonly int ID() => id;

    public readonly int CompareTo(DKTriggerHelpDefinition other) => id.CompareTo(other.id);
}
