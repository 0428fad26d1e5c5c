using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// The skill choice the hit reaction asks for (die skills).
public sealed partial class ControlSkillUnit : Behaviour
{
    /// <summary>owned by Skill controller: fires a skill of a trigger kind when one is ready; true when one fired.</summary>
    public bool CheckSKillActive(ref ControlPlanAIData controlPlanAIData, int typeSkill, int typeAttack, int raceAttack) => false;
}
