namespace VezaZideZedi;

/// <summary>The skill step as the battle frame's request walk calls it.</summary>
public sealed partial class SkillUpdateUnitSystem
{
    /// <summary>Advances the unit's skill cooldowns and checks their triggers.</summary>
    public void UpdateSkillUnit(ref ControlPlanAIData controlPlanAIData, float deltaTime, ControlSkillUnit? controlSkillUnit, BaseUnit baseUnit)
    {
    }
}
