using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>The battle controller as the feedback objects reach it.</summary>
public partial class MainGamePlay : BattleMainGame
{
    /// <summary>The current controller; owned by the battle scene controller.</summary>
    public static MainGamePlay? Instance => null;

    /// <summary>Owned by the battle scene controller: skeletal effects stepped by the list step.</summary>
    public readonly List<IUpdateInBattle> listAnimOsselPlay = new();

    /// <summary>Owned by the battle scene controller: debris stepped by the list step.</summary>
    public readonly List<IUpdateInBattle> listFXPartSpread = new();

    /// <summary>Owned by the battle scene controller: drops stepped by the list step.</summary>
    public readonly List<IUpdateInBattle> listGoldDrop = new();

    /// <summary>Owned by the battle scene controller: falling parts stepped by the list step.</summary>
    public readonly List<IUpdateInBattle> listPartDrop = new();

    /// <summary>Owned by the battle scene controller: depth fixers stepped by the list step.</summary>
    public readonly List<IUpdateInBattle> listUpdateZ = new();

    /// <summary>Owned by the battle scene controller: the battle HUD.</summary>
    public ControlUIGamePlay? controlUI;

    /// <summary>Owned by the battle scene controller: the player's barrier unit (the vehicle).</summary>
    public BaseUnit? baseUnitA;

    /// <summary>Owned by the battle scene controller: raised with the fan state when it changes.</summary>
    public Action<bool>? actionFanActive;

    /// <summary>Owned by the battle scene controller: the fan skill is on.</summary>
    public bool isFanActive;

    /// <summary>Owned by the battle scene controller: a power-up is running.</summary>
    public bool isUsePowerUp;

    /// <summary>Owned by the battle scene controller: changes the food store.</summary>
    public void AddEnergy(int value) => _ = value;

    /// <summary>Owned by the battle scene controller: adds to the battle's bonus count.</summary>
    public void AddBonusIndex(int mValue) => _ = mValue;

    /// <summary>Owned by the battle scene controller: starts a power-up.</summary>
    public void UsePowerUp(int id) => _ = id;

    /// <summary>Owned by the battle scene controller: an object the vehicle blows up on its drive after a win.</summary>
    public void AddObjExplosionVehicleFinish(SpriteRenderer sprite) => _ = sprite;
}
