using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A change of the team; kept for the screens, nothing raises it yet.</summary>
public class TeamChangedEvent : BaseEvent
{
    public int id;
}
