using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A tutorial was finished.</summary>
public class TutorialFinishedEvent : BaseEvent
{
    public int tutorial;
}
