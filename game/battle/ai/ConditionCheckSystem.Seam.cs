namespace VezaZideZedi;

/// <summary>The condition checks of the planning pass; the controller creates it and hands it to the pass.</summary>
public sealed partial class ConditionCheckSystem
{
}
