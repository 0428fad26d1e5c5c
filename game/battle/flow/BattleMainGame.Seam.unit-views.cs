using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The battle core as the unit views read it.</summary>
public partial class BattleMainGame : Behaviour
{
    /// <summary>owned by the battle core: the current frame's game delta time.</summary>
    public static float deltaTime;

    /// <summary>owned by the battle core</summary>
    public CameraShake? cameraShake;

    /// <summary>owned by the battle core</summary>
    public ControlPoolsGP? controlPoolsGP;

    /// <summary>owned by the battle core</summary>
    public UnitFactory? unitFactory;

    /// <summary>owned by the battle core: the unit registered under a battle key, or none.</summary>
    public BaseUnit? GetUnitDic(int keyDicUnit) => null;

    /// <summary>owned by the battle core: the player has deployed a unit in this battle.</summary>
    public bool isFirstSpawmUnitPlayer;
}
