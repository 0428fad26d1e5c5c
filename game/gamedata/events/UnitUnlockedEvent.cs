using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A hero, zombie or vehicle skill was unlocked.</summary>
public class UnitUnlockedEvent : BaseEvent
{
    public bool isSkill;
    public int id;
}
