using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>A unit's skill controller as the unit object and the battle frame use it.</summary>
public sealed partial class ControlSkillUnit : Behaviour
{
    /// <summary>Binds the controller to its unit (creation step).</summary>
    public void SetInfo(BaseUnit baseUnit) => _ = baseUnit;

    /// <summary>Builds the unit's skills from its definition (creation, and again for allied wave units).</summary>
    public void FirstSetup(InfoSkillUnit[] arrInfoSkillUnit) => _ = arrInfoSkillUnit;

    /// <summary>Skills start updating (set-up, shown again).</summary>
    public void SetActiveUpdateAllSkill()
    {
    }

    /// <summary>Skills stop updating (hidden).</summary>
    public void UnSetActiveUpdateAllSkill()
    {
    }

    /// <summary>Starts the skill the unit's plan asked for.</summary>
    public void ActiveSkillTrigger(ref ControlPlanAIData controlPlanAIData)
    {
    }

    /// <summary>Whether one of the unit's be-attacked skills takes this blow instead.</summary>
    public bool CheckSkillBeHit(int typeAttack, int raceAttack) => false;

    /// <summary>Clears the skills at the end of a life.</summary>
    public void ResetPool()
    {
    }
}
