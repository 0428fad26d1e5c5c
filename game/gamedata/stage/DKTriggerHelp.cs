namespace VezaZideZedi;

/// <summary>A condition under which a wave unit shows its help talk once.</summary>
public class DKTriggerHelp
{
    /// <summary>1 on the unit's death, 2 when its hp fraction is at or below <see cref="value"/>, 3 when it is placed.</summary>
    public int type;

    public float value;
}
