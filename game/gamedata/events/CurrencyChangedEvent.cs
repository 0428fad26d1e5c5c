using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A currency changed; carries the amount that was asked to be added (negative for a payment).</summary>
public class CurrencyChangedEvent : BaseEvent
{
    public int id;
    public int additionalValue;
}
