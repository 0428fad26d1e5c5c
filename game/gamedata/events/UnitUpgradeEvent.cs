using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A unit gained a level or a rank.</summary>
public class UnitUpgradeEvent : BaseEvent
{
    public bool isSkill;
    public int id;
}
