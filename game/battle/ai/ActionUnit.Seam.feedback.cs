using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A unit's event hub as the zombie barrier's hit blink listens to it.</summary>
public sealed partial class ActionUnit : Behaviour
{
    /// <summary>Owned by Actions and the unit event hub: raised on a hit with the hp left as a fraction of max hp.</summary>
    public Action<float>? HitAction;
}
