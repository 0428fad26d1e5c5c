namespace VezaZideZedi;

/// <summary>A lock reason with the value the player still needs (a level, an amount).</summary>
public struct LockReason
{
    public LockReasonType lockReasonType;
    public int requiredValue;

    public LockReason(LockReasonType pType, int pValue)
    {
        lockReasonType = pType;
        requiredValue = pValue;
    }
}
