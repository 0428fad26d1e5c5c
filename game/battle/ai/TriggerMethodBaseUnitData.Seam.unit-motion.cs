namespace VezaZideZedi;

// Deferred requests that the actions set.
public sealed partial class TriggerMethodBaseUnitData
{
    /// <summary>owned by Plan lifecycle and trigger flags: search a new target in the next planning pass.</summary>
    public bool findTarget;

    /// <summary>owned by Plan lifecycle and trigger flags: remove the unit.</summary>
    public bool deleteUnit;

    /// <summary>owned by Plan lifecycle and trigger flags: the unit vanishes at once.</summary>
    public bool dieBienMatLuon;

    /// <summary>owned by Plan lifecycle and trigger flags: revive the unit.</summary>
    public bool isHsUnit;
}
