namespace VezaZideZedi;

/// <summary>The trigger flags a view raises.</summary>
public sealed partial class TriggerCheckActionAI
{
    /// <summary>owned by Plan lifecycle and trigger flags</summary>
    public bool moveToTrigger;
}
