namespace VezaZideZedi;

/// <summary>The record of one cloud backup of the save, written as JSON under its field names.</summary>
[Serializable]
public class StorageGameData
{
    public string gameData = string.Empty;
    public string userId = "Unknown";
    public string userName = "Unknown";
    public string updatedDate = string.Empty;
    public ComparisonData comparisonData = new();

    /// <summary>True when the other backup is behind this one: fewer missions, or as many on a lower vehicle level.</summary>
    public bool IsNewerThan(StorageGameData? pOther)
    {
        if (pOther == null)
            return true;
        ComparisonData mine = comparisonData ?? new ComparisonData();
        ComparisonData theirs = pOther.comparisonData ?? new ComparisonData();
        if (theirs.missionId < mine.missionId)
            return true;
        return theirs.missionId == mine.missionId && theirs.vehicleLevel < mine.vehicleLevel;
    }
}
