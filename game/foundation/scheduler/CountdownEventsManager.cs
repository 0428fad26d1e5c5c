using Brakmoor.Engine.Core;
using ConditionEvent = Utilities.Common.WaitUtil.ConditionEvent;
using CountdownEvent = Utilities.Common.WaitUtil.CountdownEvent;

namespace Utilities.Common;

/// <summary>The scheduler's countdown records, in registration order.</summary>
public sealed class CountdownEventsManager
{
    public readonly List<CountdownEvent> mCountdownEvents = new();

    /// <summary>Real-time clock reading when the application last came back to the foreground; null when none is pending.</summary>
    public double? mTimeBeforePause;

    private readonly List<CountdownEvent> walk = new();

    public bool IsEmpty => mCountdownEvents.Count == 0;

    /// <summary>Registers a record: a non-zero id takes the place of the first pending record of that id.</summary>
    public bool Register(CountdownEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.doSomething == null)
        {
            Log.Error("countdown " + e.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no callback; not scheduled");
            return false;
        }
        e.Registrations++;
        if (e.Registered)
            return true; // already waiting: it keeps its place and is not listed twice
        if (e.id != 0)
        {
            for (int i = 0; i < mCountdownEvents.Count; i++)
            {
                if (mCountdownEvents[i].id == e.id)
                {
                    mCountdownEvents[i].Registered = false;
                    mCountdownEvents[i] = e;
                    e.Registered = true;
                    return true;
                }
            }
        }
        mCountdownEvents.Add(e);
        e.Registered = true;
        return true;
    }

    /// <summary>Removes the first registered record of that id (0 included).</summary>
    public void Remove(int pId)
    {
        for (int i = 0; i < mCountdownEvents.Count; i++)
        {
            if (mCountdownEvents[i].id == pId)
            {
                mCountdownEvents[i].Registered = false;
                mCountdownEvents.RemoveAt(i);
                return;
            }
        }
    }

    public void Remove(CountdownEvent? e)
    {
        if (e == null || !e.Registered)
            return;
        int i = mCountdownEvents.IndexOf(e);
        if (i >= 0)
            mCountdownEvents.RemoveAt(i);
        e.Registered = false;
    }

    /// <summary>Notes that the application came back to the foreground: real-time records catch up at the next step.</summary>
    public void OnResumed(double realClock) => mTimeBeforePause = realClock;

    /// <summary>Forgets every record (their callbacks never run).</summary>
    public void Clear()
    {
        for (int i = 0; i < mCountdownEvents.Count; i++)
            mCountdownEvents[i].Registered = false;
        mCountdownEvents.Clear();
        mTimeBeforePause = null;
    }

    /// <summary>
    /// Advances every record, last to first. A callback that throws is logged and its record dropped, so
    /// one broken caller cannot stall the rest. Records added during the walk wait for the next step.
    /// </summary>
    public void Update(float scaledDelta, float unscaledDelta, double realClock)
    {
        float gap = 0f;
        if (mTimeBeforePause.HasValue)
        {
            gap = (float)Math.Max(0, realClock - mTimeBeforePause.Value);
            mTimeBeforePause = null;
        }
        walk.Clear();
        walk.AddRange(mCountdownEvents);
        for (int i = walk.Count - 1; i >= 0; i--)
        {
            CountdownEvent e = walk[i];
            if (!e.Registered)
                continue; // removed or replaced by an earlier callback of this walk
            e.AddElapsedTime(e.unscaledTime ? gap + unscaledDelta : scaledDelta);
            int before = e.Registrations;
            bool over;
            try
            {
                if (e.breakCondition != null && e.breakCondition())
                {
                    over = true;
                }
                else if (e.mElapsed >= e.waitTime)
                {
                    e.doSomething!(e.mElapsed - e.waitTime);
                    over = true;
                }
                else
                {
                    over = false;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "countdown " + e.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " failed and was dropped");
                Remove(e);
                continue;
            }
            if (!over || !e.Registered || e.Registrations != before)
                continue; // still waiting, replaced, or registered again by its own callback
            if (e.autoRestart)
                e.Restart();
            else
                Remove(e);
        }
        walk.Clear();
    }
}
