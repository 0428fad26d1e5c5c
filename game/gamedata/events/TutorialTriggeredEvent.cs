using Utilities.Common;

namespace VezaZideZedi;

/// <summary>Asks the tutorial director to start a tutorial.</summary>
public class TutorialTriggeredEvent : BaseEvent
{
    public int tutorial;
}
