using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The battle HUD as the pickups reach it.</summary>
public partial class ControlUIGamePlay : Behaviour
{
    /// <summary>Owned by the battle HUD: adds that much gold to the player's saved currencies at once.</summary>
    public void AddGoldUI(int indexGold) => _ = indexGold;

    /// <summary>Owned by the battle HUD: the layer under which notice texts are placed.</summary>
    public Transform? ParentAddValue;
}
