namespace VezaZideZedi;

/// <summary>The callbacks of one battle timer, kept by key outside the job's rows.</summary>
public class OnEventCountTime
{
    public Action<int>? OnComplete;

    /// <summary>Called every update with the key and the fraction of time left (1 down to 0); may be absent.</summary>
    public Action<int, float>? OnUpdate;

    /// <summary>Row of the timer in the service's lists, kept in step with swap-back removals.</summary>
    internal int indexList;

    public OnEventCountTime()
    {
    }

    public OnEventCountTime(Action<int> mOnComplete, Action<int, float>? mOnUpdate)
    {
        OnComplete = mOnComplete;
        OnUpdate = mOnUpdate;
    }

    public void Clear()
    {
        OnComplete = null;
        OnUpdate = null;
    }
}
