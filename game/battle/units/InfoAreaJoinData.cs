namespace VezaZideZedi;

/// <summary>
/// A unit's standing in the ground areas: which kinds it stands in this frame ("New") and stood in after the last
/// check, and the tick clocks and attacks of the fire, thunder and medkit it stands in. All zero on a new unit.
/// </summary>
public struct InfoAreaJoinData
{
    public InfoAttackUnit infoAttackMedkit;
    public float timePerDamMedkit;
    public float countTimePerDamMedkit;
    public InfoAttackUnit infoAttackThunder;
    public float timePerDamThunder;
    public float countTimePerDamThunder;
    public InfoAttackUnit infoDamFirearea;
    public float timePerDamFire;
    public float countTimePerDamFire;
    public bool isTriggerSurfaceOilNew;
    public bool isTriggerSurfaceWaterNew;
    public bool isTriggerSurfaceFireNew;
    public bool isTriggerSurfaceIceNew;
    public bool isTriggerSurfaceThunderNew;
    public bool isTriggerSurfaceMedkitNew;
    public bool isTriggerSurfaceOil;
    public bool isTriggerSurfaceFire;
    public bool isTriggerSurfaceIce;
    public bool isTriggerSurfaceMedkit;
    public bool isTriggerSurfaceThunder;
    public bool isTriggerSurfaceWater;

    /// <summary>Clears the six "new" flags before a check.</summary>
    public void ClearNew()
    {
        isTriggerSurfaceOilNew = isTriggerSurfaceWaterNew = isTriggerSurfaceFireNew = false;
        isTriggerSurfaceIceNew = isTriggerSurfaceThunderNew = isTriggerSurfaceMedkitNew = false;
    }
}
