using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A home-screen feature opened (1 shop, 2 boss missions).</summary>
public class FeatureUnlockedEvent : BaseEvent
{
    public int id;
}
