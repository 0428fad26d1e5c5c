using System.Collections;
using Brakmoor.Engine.Core;

namespace Utilities.Service.Ads;

/// <summary>
/// The hidden object that carries work from the ad SDKs' threads onto the main thread: producers append to one
/// locked list, and once per frame the main thread takes the whole list under the lock and runs it outside,
/// so an action may queue more without a deadlock. It also hosts the ad library's routines and hands the
/// application's focus and pause changes to the callbacks registered for them.
/// </summary>
public sealed partial class RuntimeHelper : Behaviour, ITick
{
    private static RuntimeHelper? mInstance;
    private static EngineRuntime? mInstanceRuntime;
    private static readonly List<Action> mToMainThreadQueue = new();
    private static volatile bool mIsToMainThreadQueueEmpty = true;
    private static readonly List<Action<bool>> mPauseCallbackQueue = new();
    private static readonly List<Action<bool>> mFocusCallbackQueue = new();
    private static bool mIsDummy;

    private readonly List<Action> localToMainThreadQueue = new();

    /// <summary>The helper of this run, made when missing.</summary>
    public static RuntimeHelper Instance
    {
        get
        {
            if (!IsInitialized())
                Init();
            return mInstance!;
        }
    }

    /// <summary>Whether the helper only exists without an object (no running game): queued actions are dropped.</summary>
    public static bool IsDummy => mIsDummy;

    /// <summary>Actions waiting for the next frame.</summary>
    public static int QueuedCount
    {
        get
        {
            lock (mToMainThreadQueue)
                return mToMainThreadQueue.Count;
        }
    }

    public static bool IsInitialized()
        => mInstance != null && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current) && (mIsDummy || !mInstance.IsDestroyed);

    public static void InitIfNeeded() => Init();

    /// <summary>Makes the helper for the running game (hidden, kept across scene loads); without a game, a bare stand-in.</summary>
    public static void Init()
    {
        if (IsInitialized())
            return;
        EngineRuntime? rt = EngineRuntime.Current;
        // A queue left by an earlier run belongs to objects that are gone.
        lock (mToMainThreadQueue)
        {
            mToMainThreadQueue.Clear();
            mIsToMainThreadQueueEmpty = true;
        }
        mPauseCallbackQueue.Clear();
        mFocusCallbackQueue.Clear();
        mInstanceRuntime = rt;
        if (rt != null)
        {
            var host = new SceneObject("RuntimeHelper") { Flags = ObjectFlags.Hidden | ObjectFlags.NotSaved };
            host.KeepAcrossLoads();
            mIsDummy = false;
            mInstance = host.AddComponent<RuntimeHelper>();
        }
        else
        {
            mIsDummy = true;
            mInstance = new RuntimeHelper();
        }
    }

    /// <summary>Queues <paramref name="action"/> for the next frame on the main thread; safe from any thread.</summary>
    public static void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (mIsDummy && mInstance != null)
            return;
        if (mInstance == null || (!mIsDummy && mInstance.IsDestroyed))
        {
            Log.Error("Using RunOnMainThread without initializing Helper.");
            return;
        }
        lock (mToMainThreadQueue)
        {
            mToMainThreadQueue.Add(action);
            mIsToMainThreadQueueEmpty = false;
        }
    }

    public static Routine? RunTasklet(IEnumerator? routine)
    {
        if (routine == null)
            return null;
        return Instance.StartRoutine(routine);
    }

    public static void EndTasklet(Routine? routine)
    {
        if (routine != null && IsInitialized() && !mIsDummy)
            mInstance!.StopRoutine(routine);
    }

    public static void AddFocusCallback(Action<bool> cb)
    {
        if (cb != null && !mFocusCallbackQueue.Contains(cb))
            mFocusCallbackQueue.Add(cb);
    }

    public static bool RemoveFocusCallback(Action<bool> cb) => mFocusCallbackQueue.Remove(cb);

    public static void AddPauseCallback(Action<bool> cb)
    {
        if (cb != null && !mPauseCallbackQueue.Contains(cb))
            mPauseCallbackQueue.Add(cb);
    }

    public static bool RemovePauseCallback(Action<bool> cb) => mPauseCallbackQueue.Remove(cb);

    public static void DestroyProxy()
    {
        if (mInstance == null)
            return;
        mFocusCallbackQueue.Clear();
        mPauseCallbackQueue.Clear();
        if (!mIsDummy && !mInstance.IsDestroyed)
            SceneObject.Destroy(mInstance.Owner);
        mInstance = null;
        mInstanceRuntime = null;
        mIsDummy = false;
    }

    public void Tick()
    {
        if (mIsDummy || mIsToMainThreadQueueEmpty)
            return;
        localToMainThreadQueue.Clear();
        lock (mToMainThreadQueue)
        {
            localToMainThreadQueue.AddRange(mToMainThreadQueue);
            mToMainThreadQueue.Clear();
            mIsToMainThreadQueueEmpty = true;
        }
        for (int i = 0; i < localToMainThreadQueue.Count; i++)
        {
            // One failing action must not cost the ones queued after it: an ad outcome lost here would
            // leave its caller waiting.
            try
            {
                localToMainThreadQueue[i]();
            }
            catch (Exception e)
            {
                Log.Error("RuntimeHelper: a main-thread action failed: " + e.Message + "\n" + e.StackTrace);
            }
        }
        localToMainThreadQueue.Clear();
    }

    protected override void OnApplicationFocus(bool focused) => Call(mFocusCallbackQueue, focused, "focus");

    protected override void OnApplicationPause(bool paused) => Call(mPauseCallbackQueue, paused, "pause");

    private static void Call(List<Action<bool>> callbacks, bool value, string what)
    {
        Action<bool>[] copy = callbacks.ToArray();
        for (int i = 0; i < copy.Length; i++)
        {
            try
            {
                copy[i](value);
            }
            catch (Exception e)
            {
                Log.Error("RuntimeHelper: a " + what + " callback failed: " + e.Message + "\n" + e.StackTrace);
            }
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
            mInstanceRuntime = null;
        }
        base.OnDisable();
    }
}
