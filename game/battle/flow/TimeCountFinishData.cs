namespace VezaZideZedi;

/// <summary>One running battle timer, as the countdown job reads it. A plain row: bools are one byte.</summary>
public struct TimeCountFinishData
{
    /// <summary>Seconds still to run in the current cycle; counts down to 0.</summary>
    public float elapsedTime;

    /// <summary>The duration given at the start; a loop's random cycles do not change it.</summary>
    public float timeTarget;

    public int keyDic;

    /// <summary>Start a new cycle after each completion.</summary>
    public bool loop;

    /// <summary>Period range of a loop's later cycles (0: repeat the first duration).</summary>
    public float timeRdMin;

    public float timeRdMax;

    /// <summary>Removed, without callbacks, at the next update that reaches it.</summary>
    public bool triggerRemove;

    public readonly bool Equals(int keyOther) => keyDic == keyOther;
}
