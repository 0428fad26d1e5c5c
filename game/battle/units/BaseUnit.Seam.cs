namespace VezaZideZedi;

// Requests of the hit reaction, death and revive that the actions make; that part of the unit is still to come.
public sealed partial class BaseUnit
{
    /// <summary>owned by Hit reaction, death and revive: the unit leaves the battle without a death.</summary>
    public void DieBienMatLuon() => triggerMethodBaseUnitData.dieBienMatLuon = true;

    /// <summary>owned by Hit reaction, death and revive: ends the unit's life at the end of the frame.</summary>
    public void DeleteUnit(int key)
    {
        _ = key;
        triggerMethodBaseUnitData.deleteUnit = true;
    }

    /// <summary>owned by Hit reaction, death and revive: revives the unit at the end of the frame.</summary>
    public void HsUnit() => triggerMethodBaseUnitData.isHsUnit = true;
}
