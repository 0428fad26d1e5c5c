using Utilities.Common;

namespace VezaZideZedi;

/// <summary>The food supplier went up a level.</summary>
public class FoodGuyUpgradeEvent : BaseEvent
{
}
