namespace VezaZideZedi;

/// <summary>A skill's runtime record as the views read it.</summary>
public partial struct InfoSkillUnitData
{
    /// <summary>owned by Unit skill data: the definition row.</summary>
    public InfoSkillUnit basedata;
}
