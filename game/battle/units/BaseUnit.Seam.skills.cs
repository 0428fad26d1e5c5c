namespace VezaZideZedi;

// What the skill controller and its immediate check call of the unit's other parts.
public sealed partial class BaseUnit
{
    /// <summary>owned by Hit reaction, death and revive: heals a fraction of the maximum hit points.</summary>
    public void Regenhp(float tilePhanTramHp) => _ = tilePhanTramHp;

    /// <summary>owned by Surface effects on units and the fire wait: the unit stops waiting before fires.</summary>
    public void OffActiveAIFire()
    {
    }
}
