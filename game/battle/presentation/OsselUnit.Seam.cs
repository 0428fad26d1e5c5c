using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A unit's view as the battle frame steps it (its skeleton advances and fires its events here).</summary>
public partial class OsselUnit : Behaviour
{
    /// <summary>Advances the view's main skeleton.</summary>
    public virtual void UpdateMe(float deltaTime)
    {
    }
}
