namespace VezaZideZedi;

public sealed partial class ControlSkillUnit
{
    /// <summary>owned by Skill controller: the skills of a trigger type get their chance (a plan ended, a hit landed).</summary>
    public void CheckSKillActive(ref ControlPlanAIData controlPlanAIData, int typeSkill, int typeAttack, int raceAttack)
    {
        _ = controlPlanAIData;
        _ = typeSkill;
        _ = typeAttack;
        _ = raceAttack;
    }
}
