namespace VezaZideZedi;

/// <summary>owned by the unit skills: what a unit's rage-skill request carries to the HUD.</summary>
public partial struct InfoCallBackUnitSkillBtn
{
    public int infoSkillIndex;
    public int rageCost;
}
