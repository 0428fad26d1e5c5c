using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A reset of the boss timer. Nothing in the game raises it or listens to it.</summary>
public class ResetTimeBossEvent : BaseEvent
{
}
