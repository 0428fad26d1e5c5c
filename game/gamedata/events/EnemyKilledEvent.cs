using Utilities.Common;

namespace VezaZideZedi;

/// <summary>An enemy fell; kept for the screens, nothing raises it yet.</summary>
public class EnemyKilledEvent : BaseEvent
{
    public int id;
    public bool isBoss;
}
