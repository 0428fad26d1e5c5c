using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the skill controller that the actions use.
public sealed partial class ControlSkillUnit : Behaviour
{
    /// <summary>owned by Skill controller: the unit's skill set.</summary>
    public AllSkillInfoSkillUnitData? allSkillUnitData;
}

// Members of the skill set that the actions use.
public sealed partial class AllSkillInfoSkillUnitData
{
    /// <summary>owned by Unit skill data: the unit's skills in definition order.</summary>
    public InfoSkillUnitData[]? arrInfoSkillUnitData;
}
