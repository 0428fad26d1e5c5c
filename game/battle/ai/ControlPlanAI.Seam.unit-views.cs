using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The plan controller as the views read it.</summary>
public sealed partial class ControlPlanAI : Behaviour
{
    /// <summary>owned by Plan lifecycle and trigger flags</summary>
    public TriggerCheckActionAI triggerCheckActionAI = new();
}
