using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A unit's hit-point bar as the unit object steps and resets it.</summary>
public partial class HpBarUnit : Behaviour
{
    /// <summary>The bar's step (every third frame, with three frames' time).</summary>
    public virtual void UpdateMe(float deltaTime)
    {
    }

    /// <summary>Fills the bar for a new life.</summary>
    public virtual void ResetBar(UnitHpData unitHpData)
    {
    }
}
