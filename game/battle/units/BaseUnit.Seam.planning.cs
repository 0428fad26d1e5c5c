namespace VezaZideZedi;

public sealed partial class BaseUnit
{
    /// <summary>owned by Surface effects on units and the fire wait: the unit stops waiting before fires.</summary>
    public void OffActiveAIFire() => baseUnitData.isActiveAIFire = false;
}
