namespace VezaZideZedi;

/// <summary>Damage over time on one unit as the battle frame and the unit object use it.</summary>
public sealed partial class SystemDamPerS
{
    /// <summary>Advances the unit's damage-over-time elements, last to first, and retires finished ones.</summary>
    public void UpdateSystem(float deltaTime)
    {
    }

    /// <summary>Drops every element at the end of a life.</summary>
    public void ResetPool()
    {
    }
}
