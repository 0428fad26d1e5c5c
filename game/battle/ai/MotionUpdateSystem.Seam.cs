namespace VezaZideZedi;

/// <summary>Unit motion as the battle frame's unit walk calls it.</summary>
public sealed partial class MotionUpdateSystem
{
    /// <summary>Moves the unit in its records.</summary>
    public void UpdateMotion(MotionUnit motionUnit, float deltaTime)
    {
    }

    /// <summary>Advances the unit's state motion (knock-back, flights) with the brain's scaled time.</summary>
    public void UpdateStateMotionUnit(MotionUnit motionUnit, BaseUnit baseUnit, ActionUnit? actionUnit, float deltaTime)
    {
    }
}
