using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The battle HUD as the battle set-up and the stores use it.</summary>
public partial class ControlUIGamePlay : Behaviour
{
    /// <summary>The battle ids of the spawn buttons, in button order.</summary>
    public readonly List<int> arrIDsUnitUI = new();

    /// <summary>Takes the spawn-button ids from the player's team.</summary>
    public virtual void SetupArrIdUnit()
    {
    }

    /// <summary>Sets the HUD up and uses one of each power-up the player has in stock.</summary>
    public virtual void SetFirstInfo()
    {
    }

    /// <summary>Builds the spawn buttons.</summary>
    public virtual void SetListBtn()
    {
    }

    /// <summary>Shows the food count.</summary>
    public virtual void SetCountEnergy(int countEnergy)
    {
    }

    /// <summary>Shows the rage count.</summary>
    public virtual void SetCountRage(int countRage)
    {
    }
}
