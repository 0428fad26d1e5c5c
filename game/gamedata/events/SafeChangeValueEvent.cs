using Utilities.Common;

namespace VezaZideZedi;

/// <summary>A safe filled up (value true) or was emptied by a claim (value false); id 0, 1 or 2 for safes 1 to 3.</summary>
public class SafeChangeValueEvent : BaseEvent
{
    public int id;
    public bool value;
}
