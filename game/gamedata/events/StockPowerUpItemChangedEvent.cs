using Utilities.Common;

namespace VezaZideZedi;

/// <summary>The stock of a power-up changed.</summary>
public class StockPowerUpItemChangedEvent : BaseEvent
{
    public int id;
}
