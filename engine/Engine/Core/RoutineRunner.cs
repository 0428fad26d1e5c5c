using System.Collections;

namespace Brakmoor.Engine.Core;

/// <summary>Runs routines and delayed calls once a frame, after the tick phase.</summary>
public sealed class RoutineRunner
{
    private readonly EngineRuntime runtime;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> delayed = new();

    internal RoutineRunner(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        routines.Add(r);
        Step(r); // runs to its first yield at once
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
                routines[i].IsDone = true;
        }
    }

    internal void StopAllOn(SceneObject o)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner.Owner == o)
                routines[i].IsDone = true;
        }
    }

    internal DelayedCall Delay(Behaviour? owner, Action action, float seconds, float repeat, bool real = false)
    {
        FrameTime t = runtime.Time;
        var d = new DelayedCall(owner, action, (real ? t.RealTime : t.GameTime) + Math.Max(0, seconds), repeat, real);
        delayed.Add(d);
        return d;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, owned by no object.</summary>
    public DelayedCall Delay(Action action, float seconds, bool realTime = false) => Delay(null, action, seconds, 0, realTime);

    /// <summary>
    /// Cancels every delayed call owned by a behaviour of <paramref name="o"/>: an object that goes inactive
    /// (a pooled object given back) starts its next life without calls left over from the last one.
    /// </summary>
    internal void CancelDelayedOn(SceneObject o)
    {
        for (int i = 0; i < delayed.Count; i++)
        {
            DelayedCall d = delayed[i];
            if (d.Owner != null && ReferenceEquals(d.Owner.Owner, o))
                d.Cancel();
        }
    }

    internal void CancelDelayed(Behaviour owner, Action? action)
    {
        for (int i = 0; i < delayed.Count; i++)
        {
            DelayedCall d = delayed[i];
            if (d.Owner == owner && (action == null || d.Action == action))
                d.Cancel();
        }
    }

    internal bool IsDelayed(Behaviour owner, Action? action)
    {
        for (int i = 0; i < delayed.Count; i++)
        {
            DelayedCall d = delayed[i];
            if (!d.Cancelled && d.Owner == owner && (action == null || d.Action == action))
                return true;
        }
        return false;
    }

    internal void Update()
    {
        // Routines started during this phase already ran to their first yield; they wait for the next frame.
        // So are those started earlier in this frame (from a start hook or a tick): a plain yield means
        // "next frame", and they already had their step this frame.
        int count = routines.Count;
        int frame = runtime.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (!r.IsDone && r.SteppedFrame != frame && Ready(r))
                Step(r);
        }
        routines.RemoveAll(static r => r.IsDone);

        FrameTime t = runtime.Time;
        int dcount = delayed.Count;
        for (int i = 0; i < dcount; i++)
        {
            DelayedCall d = delayed[i];
            if (d.Cancelled)
                continue;
            if (d.Owner != null && (d.Owner.IsDestroyed || !d.Owner.IsActiveAndEnabled))
            {
                if (d.Owner.IsDestroyed)
                    d.Cancel();
                continue;
            }
            double now = d.Real ? t.RealTime : t.GameTime;
            if (now < d.FireAt)
                continue;
            if (d.Repeat > 0)
            {
                // Beats missed while the owner was off are skipped, not fired one per frame to catch up.
                d.FireAt += d.Repeat;
                if (d.FireAt <= now)
                    d.FireAt += d.Repeat * Math.Floor((now - d.FireAt) / d.Repeat + 1);
            }
            else
                d.Cancel();
            try
            {
                d.Action();
            }
            catch (Exception e)
            {
                EngineRuntime.ReportHookException(e, "delayed call on " + (d.Owner?.Owner.Name ?? "(none)"));
            }
        }
        delayed.RemoveAll(static d => d.Cancelled);
    }

    /// <summary>Resumes the routines waiting for the end of this frame, each once.</summary>
    internal void EndOfFrame()
    {
        int count = routines.Count;
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (!r.IsDone && r.Waiting is WaitEndOfFrame)
            {
                r.Waiting = null;
                Step(r);
                any = true;
            }
        }
        if (any)
            routines.RemoveAll(static r => r.IsDone);
    }

    private bool Ready(Routine r)
    {
        object? w = r.Waiting;
        FrameTime t = runtime.Time;
        switch (w)
        {
            case null:
                return true;
            case WaitSeconds:
                return t.GameTime >= r.ResumeAt;
            case WaitRealSeconds:
                return t.RealTime >= r.ResumeAt;
            case WaitUntil u:
                return Check(r, u.Condition, true);
            case WaitWhile ww:
                return Check(r, ww.Condition, false);
            case CustomWait c:
                return !c.KeepWaiting;
            case Routine other:
                return other.IsDone;
            case WaitEndOfFrame:
                return false; // resumed by the end-of-frame pass only
            default:
                return true;
        }
    }

    private static bool Check(Routine r, Func<bool> condition, bool want)
    {
        try
        {
            return condition() == want;
        }
        catch (Exception e)
        {
            EngineRuntime.ReportHookException(e, "routine wait condition on " + r.Owner.Owner.Name);
            r.IsDone = true;
            return false;
        }
    }

    private void Step(Routine r)
    {
        r.SteppedFrame = runtime.Time.FrameCount;
        while (r.Stack.Count > 0 && !r.IsDone)
        {
            IEnumerator top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineRuntime.ReportHookException(e, "routine on " + r.Owner.Owner.Name);
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Waiting = y;
            FrameTime t = runtime.Time;
            if (y is WaitSeconds ws)
                r.ResumeAt = t.GameTime + ws.Seconds;
            else if (y is WaitRealSeconds wr)
                r.ResumeAt = t.RealTime + wr.Seconds;
            if (y is WaitUntil or WaitWhile or CustomWait or Routine && Ready(r))
                continue; // already satisfied: go on in this frame
            return;
        }
        r.IsDone = true;
    }
}
