using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the battle core that unit motion and the actions use.
public partial class BattleMainGame : Behaviour
{
    /// <summary>owned by Battle flow: the unit registry by battle key.</summary>
    public readonly Dictionary<int, BaseUnit> dicCountUnit = new();

    /// <summary>owned by Battle flow: the last key handed out.</summary>
    public int countDicCountUnit;

    /// <summary>owned by Battle flow: the keyed countdowns of the battle.</summary>
    public CountTimeFinish? countTimeFinishSystem;

    /// <summary>owned by Battle flow: the camera shake.</summary>
    public CameraShake? cameraShake;

    /// <summary>owned by Battle pools: the pools of every battle object.</summary>
    public ControlPoolsGP? controlPoolsGP;

    /// <summary>owned by Battle flow: places units taken from their pools.</summary>
    public UnitFactory? unitFactory;

    /// <summary>owned by Battle flow: gives a unit a new battle key and registers it.</summary>
    public void AddDicUnitAll(BaseUnit baseUnit)
    {
        countDicCountUnit++;
        baseUnit.keyDicMain = countDicCountUnit;
        dicCountUnit.Add(countDicCountUnit, baseUnit);
    }

    /// <summary>owned by Battle flow: deletes a key from the registry.</summary>
    public void RemoveDicUnitAll(int keyDicMain) => dicCountUnit.Remove(keyDicMain);

    /// <summary>owned by Battle flow: the registered unit, or null for 0, -1 or a deleted unit.</summary>
    public BaseUnit? GetUnitDic(int keyDicUnit)
        => keyDicUnit > 0 && dicCountUnit.TryGetValue(keyDicUnit, out BaseUnit? unit) ? unit : null;
}
