using Utilities.Common;

namespace VezaZideZedi;

/// <summary>The battle team changed: a unit was equipped (its id) or replaced (the replaced id).</summary>
public class UnitEquipEvent : BaseEvent
{
    public bool isSkill;
    public int id;
}
