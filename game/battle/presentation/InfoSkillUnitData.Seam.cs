namespace VezaZideZedi;

/// <summary>One skill's runtime state as the unit's touch skill holds it.</summary>
public partial struct InfoSkillUnitData
{
    /// <summary>The skill's definition row.</summary>
    public InfoSkillUnit basedata;
}
