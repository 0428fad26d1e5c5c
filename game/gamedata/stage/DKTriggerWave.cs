namespace VezaZideZedi;

/// <summary>A condition on a wave unit that starts one of the stage's trigger waves.</summary>
public class DKTriggerWave
{
    /// <summary>1 on the unit's death, 2 when its hp fraction falls to <see cref="value"/>, 3 when it is placed.</summary>
    public int type;

    /// <summary>The hp fraction of a type 2 trigger.</summary>
    public float value;

    /// <summary>The trigger wave to start.</summary>
    public int indexWaveTrigger;
}
