/*
 * Holds waits that call back once their condition is true, polled by Update. Register and the
 * Remove overloads keep each record's Registered flag in step with the list, and Update relies on
 * that flag because it walks a copy while callbacks may change the list. A record leaves the list
 * after firing unless its own callback registers it again.
 */
using Brakmoor.Engine.Core;
using ConditionEvent = Utilities.Common.WaitUtil.ConditionEvent;
using CountdownEvent = Utilities.Common.WaitUtil.CountdownEvent;

namespace Utilities.Common;

/// <summary>The scheduler's condition records, in registration order.</summary>
public sealed class ConditionEventsManager
{
    public readonly List<ConditionEvent> mConditionEvents = new();

    private readonly List<ConditionEvent> walk = new();

    public bool IsEmpty => mConditionEvents.Count == 0;

    public bool Register(ConditionEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.triggerCondition == null || e.onTrigger == null)
        {
            Log.Error("condition " + e.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " lacks its condition or its trigger; not scheduled");
            return false;
        }
        // Counted even when the record is already listed: Update compares this number around
        // onTrigger to notice that the callback asked for another round.
        e.Registrations++;
        if (e.Registered)
            return true;
        if (e.id != 0)
        {
            for (int i = 0; i < mConditionEvents.Count; i++)
            {
                if (mConditionEvents[i].id == e.id)
                {
                    // The old record loses its flag so that a walk in progress skips it; the new
                    // one takes over its slot.
                    mConditionEvents[i].Registered = false;
                    mConditionEvents[i] = e;
                    e.Registered = true;
                    return true;
                }
            }
        }
        mConditionEvents.Add(e);
        e.Registered = true;
        return true;
    }

    public void Remove(int pId)
    {
        for (int i = 0; i < mConditionEvents.Count; i++)
        {
            if (mConditionEvents[i].id == pId)
            {
                mConditionEvents[i].Registered = false;
                mConditionEvents.RemoveAt(i);
                return;
            }
        }
    }

    public void Remove(ConditionEvent? e)
    {
        if (e == null || !e.Registered)
            return;
        int i = mConditionEvents.IndexOf(e);
        if (i >= 0)
            mConditionEvents.RemoveAt(i);
        e.Registered = false;
    }

    public void Clear()
    {
        for (int i = 0; i < mConditionEvents.Count; i++)
            mConditionEvents[i].Registered = false;
        mConditionEvents.Clear();
    }

    /// <summary>Tests every record, last to first; a record whose callbacks throw is logged and dropped.</summary>
    public void Update()
    {
        walk.Clear();
        // A copy, so callbacks can register or remove records freely; those added now are first
        // tested in the next call.
        walk.AddRange(mConditionEvents);
        for (int i = walk.Count - 1; i >= 0; i--)
        {
            ConditionEvent e = walk[i];
            if (!e.Registered)
                continue;
            try
            {
                if (e.triggerCondition!())
                {
                    int before = e.Registrations;
                    e.onTrigger!();
                    // Example: before is 1 and onTrigger registers e again, making it 2, so e
                    // stays listed; without that call both are 1 and e is removed.
                    if (e.Registered && e.Registrations == before)
                        Remove(e);
                }
                else
                {
                    e.onUpdate?.Invoke();
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "condition " + e.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " failed and was dropped");
                Remove(e);
            }
        }
        walk.Clear();
    }
}
