using Utilities.Common;

namespace VezaZideZedi;

/// <summary>The vehicle went up a level.</summary>
public class VehicleUpgradeEvent : BaseEvent
{
}
