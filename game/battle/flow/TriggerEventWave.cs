namespace VezaZideZedi;

/// <summary>A unit's watcher for one of its wave triggers: on death, or on a hit that leaves its hp at a fraction.</summary>
public class TriggerEventWave
{
    public int type;
    public float value;
    public int indexWaveTrigger;
    public bool isActived;

    private readonly ControlStage owner;

    public TriggerEventWave(DKTriggerWave dkTriggerWave, ControlStage owner)
    {
        type = dkTriggerWave.type;
        value = dkTriggerWave.value;
        indexWaveTrigger = dkTriggerWave.indexWaveTrigger;
        this.owner = owner;
    }

    /// <summary>Fires the trigger: its trigger wave starts.</summary>
    public void ActiveEvent()
    {
        isActived = true;
        owner.ActiveTriggerWave(indexWaveTrigger);
    }

    /// <summary>True while the trigger has not fired.</summary>
    public bool CheckActiveEvent() => !isActived;

    /// <summary>
    /// The owning unit's check on a hit (type 2 with its hp fraction) or at death (type 1 with 1): walks the triggers
    /// from the last to the first, drops fired ones, fires and drops each that matches. Returns whether one fired.
    /// </summary>
    public static bool CheckTriggers(List<TriggerEventWave> triggers, int pType, float pValue)
    {
        bool fired = false;
        for (int i = triggers.Count - 1; i >= 0; i--)
        {
            TriggerEventWave t = triggers[i];
            if (!t.CheckActiveEvent())
            {
                triggers.RemoveAt(i);
                continue;
            }
            if (t.type != pType)
                continue;
            if (pType == TypeManager.TYPE_TRIGGERWAVE_DIE || (pType == TypeManager.TYPE_TRIGGERWAVE_RATE_HP && pValue <= t.value))
            {
                t.ActiveEvent();
                triggers.RemoveAt(i);
                fired = true;
            }
        }
        return fired;
    }
}
