/*
 * Puts a trigger's type and value beside the index of its wave; sorting looks at the row id alone.
 */
namespace VezaZideZedi;

/// <summary>A wave trigger in table form.</summary>
public struct DKTriggerWaveDefinition : ToolBaseListDefinition, IComparable<DKTriggerWaveDefinition>
{
    public int id;
    public int type;
    public float value;
    public int indexWaveTrigger;

    public readonly int ID() => id;

    public readonly int CompareTo(DKTriggerWaveDefinition other) => id.CompareTo(other.id);
}
