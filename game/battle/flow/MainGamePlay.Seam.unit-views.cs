namespace VezaZideZedi;

/// <summary>The battle controller as the unit views use it.</summary>
public partial class MainGamePlay : BattleMainGame
{
#pragma warning disable CS0649 // set by the controller's creation step
    private static MainGamePlay? mInstance;
#pragma warning restore CS0649

    /// <summary>owned by the battle scene controller</summary>
    public static MainGamePlay? Instance => mInstance is { IsDestroyed: false } ? mInstance : null;

    /// <summary>owned by the battle scene controller: every unit view, stepped first in the battle frame.</summary>
    public readonly List<OsselUnit> listOsselUnit = new();

    /// <summary>owned by the battle scene controller</summary>
    public bool isDieVehicleAlly;

    /// <summary>owned by the battle scene controller: the ally spawn point.</summary>
    public Brakmoor.Engine.Core.Transform? posSpawmAlly;

    /// <summary>owned by the battle scene controller: shows or hides the rage fan display.</summary>
    public void ActiveFanSkill(bool isActive)
    {
    }
}
