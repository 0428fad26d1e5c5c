namespace VezaZideZedi;

/// <summary>A wave in table form for the editing tools; its entries are row ids.</summary>
public struct InfoWaveDefinition : ToolBaseListDefinition, IComparable<InfoWaveDefinition>
{
    public int id;
    public int typeWave;
    public float delayWave;
    public float delaySpawm;
    public int[] listEnemys;

    public readonly int ID() => id;

    public readonly int CompareTo(InfoWaveDefinition other) => id.CompareTo(other.id);
}
