using Brakmoor.Engine.Core;
using ConditionEvent = Utilities.Common.WaitUtil.ConditionEvent;
using CountdownEvent = Utilities.Common.WaitUtil.CountdownEvent;

namespace Utilities.Common;

/// <summary>
/// The hidden scheduler object that survives scene changes: countdowns, conditions, per-frame updaters
/// and a queue of actions, all run in the late frame step on the main thread. It also hosts the
/// game's resumable routines. With nothing to do it stops receiving the late step until the next
/// registration wakes it; its routines go on regardless.
/// </summary>
public sealed class TaskletMediator : Behaviour, ILateTick
{
    private static TaskletMediator? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    private CountdownEventsManager mCountdownEventsManager = new();
    private ConditionEventsManager mConditionEventsManager = new();
    private List<IUpdate> mUpdateList = new();
    private Queue<Action?> mListQueueActions = new();
    private readonly List<IUpdate> updateWalk = new();

    /// <summary>The scheduler of this run, created when missing or destroyed.</summary>
    public static TaskletMediator Instance
    {
        get
        {
            if (mInstance == null || mInstance.IsDestroyed || !ReferenceEquals(mInstanceRuntime, EngineRuntime.Current))
                CreatInstance();
            return mInstance!;
        }
    }

    /// <summary>Whether the scheduler receives the late step (it has work).</summary>
    public bool IsAwake => Enabled;

    public CountdownEventsManager CountdownEvents => mCountdownEventsManager;

    public ConditionEventsManager ConditionEvents => mConditionEventsManager;

    public int UpdateCount => mUpdateList.Count;

    public int QueuedCount => mListQueueActions.Count;

    /// <summary>Makes the hidden, never-saved scheduler object, kept across scene loads.</summary>
    public static TaskletMediator CreatInstance()
    {
        EngineRuntime rt = EngineRuntime.Require();
        var host = new SceneObject("TaskletMedator") { Flags = ObjectFlags.Hidden | ObjectFlags.NotSaved };
        host.KeepAcrossLoads();
        mInstance = host.AddComponent<TaskletMediator>();
        mInstanceRuntime = rt;
        return mInstance;
    }

    public CountdownEvent WaitForSecond(CountdownEvent pEvent)
    {
        if (mCountdownEventsManager.Register(pEvent))
            Wake();
        return pEvent;
    }

    public ConditionEvent WaitForCondition(ConditionEvent pEvent)
    {
        if (mConditionEventsManager.Register(pEvent))
            Wake();
        return pEvent;
    }

    public IUpdate AddUpdate(IUpdate pUpdate)
    {
        ArgumentNullException.ThrowIfNull(pUpdate);
        if (!mUpdateList.Contains(pUpdate))
            mUpdateList.Add(pUpdate);
        Wake();
        return pUpdate;
    }

    public void RemoveUpdate(IUpdate pUpdate) => mUpdateList.Remove(pUpdate);

    /// <summary>Queues an action and wakes the scheduler, so that it runs even when nothing else is pending.</summary>
    public void Enqueue(Action? pDoSomething)
    {
        mListQueueActions.Enqueue(pDoSomething);
        Wake();
    }

    public void RemoveTimeAction(int pId) => mCountdownEventsManager.Remove(pId);

    public void RemoveTimeAction(CountdownEvent pEvent) => mCountdownEventsManager.Remove(pEvent);

    public void RemoveTriggerAction(int pId) => mConditionEventsManager.Remove(pId);

    public void RemoveTriggerAction(ConditionEvent pEvent) => mConditionEventsManager.Remove(pEvent);

    /// <summary>Drops all pending work without calling anything and goes idle.</summary>
    public void Clear()
    {
        mCountdownEventsManager.Clear();
        mConditionEventsManager.Clear();
        mCountdownEventsManager = new CountdownEventsManager();
        mConditionEventsManager = new ConditionEventsManager();
        mUpdateList = new List<IUpdate>();
        mListQueueActions = new Queue<Action?>();
        Enabled = false;
    }

    private void Wake()
    {
        if (!Enabled && !IsDestroyed)
            Enabled = true;
    }

    private bool HasWork
        => !mCountdownEventsManager.IsEmpty || !mConditionEventsManager.IsEmpty || mUpdateList.Count > 0 || mListQueueActions.Count > 0;

    public void LateTick()
    {
        EngineRuntime rt = EngineRuntime.Require();
        FrameTime t = rt.Time;
        mCountdownEventsManager.Update(t.DeltaTime, t.UnscaledDeltaTime, rt.Clock.RealSeconds);
        mConditionEventsManager.Update();
        UpdateUpdaters(t.UnscaledDeltaTime);
        if (mListQueueActions.Count > 0)
        {
            Action? a = mListQueueActions.Dequeue();
            if (a != null)
            {
                try
                {
                    a();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "queued action");
                }
            }
        }
        if (!HasWork)
            Enabled = false;
    }

    private void UpdateUpdaters(float unscaledDelta)
    {
        updateWalk.Clear();
        updateWalk.AddRange(mUpdateList);
        for (int i = updateWalk.Count - 1; i >= 0; i--)
        {
            IUpdate u = updateWalk[i];
            if (!mUpdateList.Contains(u))
                continue;
            try
            {
                u.Update(unscaledDelta);
            }
            catch (Exception e)
            {
                Log.Exception(e, "updater " + u.GetType().Name + " failed and was removed");
                mUpdateList.Remove(u);
            }
        }
        updateWalk.Clear();
    }

    /// <summary>Back in the foreground: pending real-time countdowns catch up on the time spent away.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            mCountdownEventsManager.OnResumed(EngineRuntime.Require().Clock.RealSeconds);
    }
}
