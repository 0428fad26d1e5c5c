namespace Utilities.Common;

/// <summary>
/// The game's one entry to delayed, conditional and per-frame work outside the battle. Every call
/// reaches the hidden scheduler (creating it when needed) and wakes it.
/// </summary>
public static class WaitUtil
{
    public static CountdownEvent Start(CountdownEvent pScheduleEvent) => TaskletMediator.Instance.WaitForSecond(pScheduleEvent);

    /// <summary>Calls back after <paramref name="pTime"/> seconds of game time.</summary>
    public static CountdownEvent Start(float pTime, Action<float> pDoSomething) => Start(pTime, false, pDoSomething);

    /// <summary>Calls back after <paramref name="pTime"/> seconds of game time, or of real time when <paramref name="pUnscaledTime"/>.</summary>
    public static CountdownEvent Start(float pTime, bool pUnscaledTime, Action<float> pDoSomething)
        => Start(new CountdownEvent(0) { waitTime = pTime, unscaledTime = pUnscaledTime, doSomething = pDoSomething });

    public static void RemoveCountdownEvent(int pId) => TaskletMediator.Instance.RemoveTimeAction(pId);

    public static void RemoveCountdownEvent(CountdownEvent pEvent) => TaskletMediator.Instance.RemoveTimeAction(pEvent);

    public static ConditionEvent Start(ConditionEvent pScheduleEvent) => TaskletMediator.Instance.WaitForCondition(pScheduleEvent);

    /// <summary>Calls <paramref name="pDoSomething"/> once, in the first late step in which the condition holds.</summary>
    public static ConditionEvent Start(ConditionalDelegate pTriggerCondition, Action pDoSomething)
        => Start(new ConditionEvent(0) { triggerCondition = pTriggerCondition, onTrigger = pDoSomething });

    public static void RemoveConditionEvent(int pId) => TaskletMediator.Instance.RemoveTriggerAction(pId);

    public static void RemoveConditionEvent(ConditionEvent pEvent) => TaskletMediator.Instance.RemoveTriggerAction(pEvent);

    public static IUpdate AddUpdate(IUpdate pUpdate) => TaskletMediator.Instance.AddUpdate(pUpdate);

    public static void RemoveUpdate(IUpdate pUpdate) => TaskletMediator.Instance.RemoveUpdate(pUpdate);

    /// <summary>Runs the action in a later late step; at most one queued action runs per frame.</summary>
    public static void Enqueue(Action pDoSomething) => TaskletMediator.Instance.Enqueue(pDoSomething);

    /// <summary>Calls <paramref name="pOnTaskFinished"/> on the main thread once the task has ended, however it ended.</summary>
    public static Task WaitTask(Task pTask, Action pOnTaskFinished)
    {
        ArgumentNullException.ThrowIfNull(pTask);
        Start(() => pTask.IsCompleted, pOnTaskFinished);
        return pTask;
    }

    /// <summary>A wait of so many seconds, shared by the caller (to cancel or inspect it) and the scheduler.</summary>
    public class CountdownEvent
    {
        /// <summary>0 for an anonymous record; another record of the same non-zero id is replaced in place.</summary>
        public int id;

        /// <summary>Called with the overshoot (seconds past the wait time) once the wait is over. Required.</summary>
        public Action<float>? doSomething;

        /// <summary>When it returns true, the record stops without calling back.</summary>
        public ConditionalDelegate? breakCondition;

        public float waitTime;

        /// <summary>Count real time (goes on while the game is paused) instead of game time.</summary>
        public bool unscaledTime;

        /// <summary>Start over after firing or breaking instead of leaving the scheduler.</summary>
        public bool autoRestart;

        public float mElapsed;

        internal bool Registered;
        internal int Registrations;

        public CountdownEvent(int pId = 0) => id = pId;

        public float Elapsed => mElapsed;

        public bool IsTimeOut => mElapsed >= waitTime;

        public float Remain => waitTime - mElapsed > 0 ? waitTime - mElapsed : 0f;

        /// <summary>Whether the record is waiting in the scheduler.</summary>
        public bool IsRegistered => Registered;

        public void AddElapsedTime(float pValue) => mElapsed += pValue;

        public void Restart() => mElapsed = 0f;

        /// <summary>Counts from zero again and registers the record.</summary>
        public void Run()
        {
            mElapsed = 0f;
            WaitUtil.Start(this);
        }
    }

    /// <summary>A wait for a condition, shared like <see cref="CountdownEvent"/>.</summary>
    public class ConditionEvent
    {
        public int id;

        /// <summary>Required.</summary>
        public ConditionalDelegate? triggerCondition;

        /// <summary>Called once when the condition holds. Required.</summary>
        public Action? onTrigger;

        /// <summary>Called in every late step in which the condition does not hold.</summary>
        public Action? onUpdate;

        internal bool Registered;
        internal int Registrations;

        public ConditionEvent(int pId = 0) => id = pId;

        public bool IsRegistered => Registered;

        public void Start() => WaitUtil.Start(this);
    }
}
