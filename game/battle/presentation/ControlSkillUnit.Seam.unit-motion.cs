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

// Members of a skill's runtime record that the actions use.
public partial struct InfoSkillUnitData
{
    /// <summary>owned by Unit skill data: the definition row.</summary>
    public InfoSkillUnit basedata;
}
