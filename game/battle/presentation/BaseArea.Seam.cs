using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A ground area as the battle frame and the registry use it.</summary>
public partial class BaseArea : Behaviour
{
    /// <summary>Area kind (2: damaging fire).</summary>
    public int idArea;

    /// <summary>Applies the attacks queued on the area.</summary>
    public virtual void UpdateCollArea(float deltaTime)
    {
    }

    /// <summary>The area's own step and its switch timers.</summary>
    public virtual void UpdateMe(float deltaTime)
    {
    }
}
