using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The unit object as its view reads it.</summary>
public sealed partial class BaseUnit : Behaviour
{
    /// <summary>owned by Unit object and its battle lifecycle: the definition id.</summary>
    public int idUnit = 1;

    /// <summary>owned by Unit object and its battle lifecycle: the unit's event hub.</summary>
    public ActionUnit? actionUnit;

    /// <summary>owned by Unit object and its battle lifecycle: identity and live state (key, recorded position, target key).</summary>
    public BaseUnitData baseUnitData;

    /// <summary>owned by Unit object and its battle lifecycle: the body's size.</summary>
    public SizeVatThe sizeVatThe;

    /// <summary>owned by Unit object and its battle lifecycle: live combat stats.</summary>
    public InfoUnitData infoUnit;

    /// <summary>owned by Unit set-up at spawn</summary>
    public void SetupInfoUnitNew()
    {
    }

    /// <summary>owned by Unit set-up at spawn</summary>
    public void SetInfoUnitGetData(int pIdUnit)
    {
    }

    /// <summary>owned by Unit set-up at spawn</summary>
    public void SetInfoUnit(InfoEnemyWave infoEnemyWave, bool isStartEnemy)
    {
    }

    /// <summary>owned by Unit object and its battle lifecycle: brings a hidden unit back into the battle.</summary>
    public void UnHideInBattle()
    {
    }
}
