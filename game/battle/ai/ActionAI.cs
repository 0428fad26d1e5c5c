namespace VezaZideZedi;

/// <summary>
/// One action slot of a unit: the action kind it runs, a private copy of the action record being run, and its
/// clock. The plan controller owns one slot per action kind of the unit's plans.
/// </summary>
public sealed partial class ActionAI
{
    /// <summary>Action kind of this slot (<c>ACTION_</c>).</summary>
    public int typeAction;

    /// <summary>A private copy of the action record being run, taken at each start.</summary>
    public InfoActionAI infoActionAI;

    /// <summary>Set when the action has ended.</summary>
    public bool isEndAction;

    /// <summary>Seconds since the start, advanced each frame the action's end conditions are evaluated.</summary>
    public float countTimeActive;

    public ActionAI(int typeAction) => this.typeAction = typeAction;
}
