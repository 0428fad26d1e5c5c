namespace VezaZideZedi;

/// <summary>One row of "Data/Missions" or "Data/BossMissions".</summary>
public class MissionDefinition : IComparable<MissionDefinition>
{
    public int id;
    public string name = string.Empty;

    /// <summary>Stage file read by the battle under "Datas/Map/".</summary>
    public string battleJsonFile = string.Empty;
    public int[] rewardTypes = Array.Empty<int>();
    public int[] rewardIds = Array.Empty<int>();
    public int[] rewardValues = Array.Empty<int>();
    public bool hasBoss;
    public int area;

    /// <summary>Boss mission that opens when this mission becomes the current one; 0 for none.</summary>
    public int bossMissionId;

    public int CompareTo(MissionDefinition? other) => other == null ? 1 : id.CompareTo(other.id);
}
