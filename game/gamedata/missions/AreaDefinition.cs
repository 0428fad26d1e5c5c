namespace VezaZideZedi;

/// <summary>One row of "Data/Areas": a region of the mission map.</summary>
public class AreaDefinition : IComparable<AreaDefinition>
{
    public int id;
    public string name = string.Empty;
    public int[] rewardTypes = Array.Empty<int>();
    public int[] rewardIds = Array.Empty<int>();
    public int[] rewardValues = Array.Empty<int>();

    public int CompareTo(AreaDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
