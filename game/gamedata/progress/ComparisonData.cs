namespace VezaZideZedi;

/// <summary>A summary of a save for choosing the further one of two: the mission about to be played, vehicle level, gold.</summary>
[Serializable]
public class ComparisonData
{
    public int missionId;
    public int vehicleLevel;
    public int gold;
}
