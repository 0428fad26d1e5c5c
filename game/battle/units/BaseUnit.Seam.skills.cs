namespace VezaZideZedi;

// What the skill controller and its immediate check call of the unit's other parts.
public sealed partial class BaseUnit
{

    /// <summary>owned by Surface effects on units and the fire wait: the unit stops waiting before fires.</summary>
    public void OffActiveAIFire()
    {
    }
}
