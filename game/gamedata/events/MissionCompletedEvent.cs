using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A mission ended in a win; kept for the screens, nothing raises it yet.</summary>
public class MissionCompletedEvent : BaseEvent
{
    public MissionDefinition? missionData;
    public Dictionary<int, int> powerupIds = new();
    public Dictionary<int, int> totalKills = new();
    public bool completeSpecialWave;
    public bool usedFood;
    public bool usedRage;
    public bool isBossMission;
}
