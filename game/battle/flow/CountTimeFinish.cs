using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>
/// The battle's keyed countdowns. Battle code starts a timer with a duration and callbacks and keeps the key it gets
/// back; once per battle frame <see cref="UpdateMe"/> counts every timer down in game time as one data-parallel job,
/// then, on the main thread, reports each timer's remaining fraction and completes the ones that ran out.
/// </summary>
/// <remarks>
/// Key contract: a key is above 0 and 0 means no timer. A caller keeps its timer's key in a field, stops it and
/// zeroes the field before starting it again, and zeroes the field in the completion callback. Keys are never
/// handed out twice while the service lives, so a key a caller forgot to zero can never stop somebody else's timer.
/// All members are for the main thread; callbacks run inside <see cref="UpdateMe"/>.
/// </remarks>
public class CountTimeFinish
{
    public const string ErrorLine = "COUNT TIME : ERORR **************";

    /// <summary>Timers per batch of the countdown job.</summary>
    private const int BatchSize = 100;

    private static CountTimeFinish? mInstance;

    private NativeList<TimeCountFinishData>? mListActive;
    private Dictionary<int, OnEventCountTime>? mListActionActive;
    private NativeList<ResultsCountTimeFinish>? mTimeCountFinishDatas;
    private int keyDic;

    // PERF: the callbacks of row i, so the per-frame walk reads them by index instead of hashing every key.
    private readonly List<OnEventCountTime> eventsByIndex = new();

    // PERF: callback records of removed timers, reused so that starting a timer allocates nothing in steady play.
    private readonly Stack<OnEventCountTime> spareEvents = new();

    private IRandomSource random = new RandomSource(0);
    private bool alive;

    // Bumped by Init and Destroy, so a pass notices a callback that ended the battle (or began the next one).
    private int generation;

    /// <summary>The service of the running battle, or null before the first battle made one.</summary>
    public static CountTimeFinish? instance => mInstance;

    /// <summary>How the countdown job runs; null follows <see cref="JobRunner.Mode"/>. Both give identical results.</summary>
    public JobMode? Mode { get; set; }

    /// <summary>Timers in the service, marked ones included until the update that removes them.</summary>
    public int Count => alive ? mListActive!.Length : 0;

    /// <summary>The last fresh key handed out.</summary>
    internal int LastKey
    {
        get => keyDic;
        set => keyDic = value;
    }

    /// <summary>Makes this the battle's service with the engine's logic random source for loop periods.</summary>
    public void Init() => Init(EngineRuntime.Current?.Random ?? new RandomSource(0));

    /// <summary>Makes this the battle's service; <paramref name="logicRandom"/> draws the random periods of loops.</summary>
    public void Init(IRandomSource logicRandom)
    {
        ArgumentNullException.ThrowIfNull(logicRandom);
        if (alive)
            Destroy();
        mInstance = this;
        random = logicRandom;
        mListActive = new NativeList<TimeCountFinishData>(1, Allocation.Persistent);
        mListActionActive = new Dictionary<int, OnEventCountTime>();
        mTimeCountFinishDatas = new NativeList<ResultsCountTimeFinish>(1, Allocation.Persistent);
        eventsByIndex.Clear();
        alive = true;
        generation++;
    }

    /// <summary>Frees the job lists and forgets every timer without calling it. The static instance stays.</summary>
    public void Destroy()
    {
        if (!alive)
            return;
        alive = false;
        generation++;
        mListActive!.Dispose();
        mTimeCountFinishDatas!.Dispose();
        foreach (OnEventCountTime e in eventsByIndex)
        {
            e.Clear();
            spareEvents.Push(e);
        }
        eventsByIndex.Clear();
        mListActionActive!.Clear();
        keyDic = 0;
    }

    /// <summary>
    /// Starts a timer of <paramref name="mTime"/> seconds and returns its key. A loop re-arms after each completion
    /// with <paramref name="mTime"/> when <paramref name="mTimeRdMin"/> is 0, with <paramref name="mTimeRdMin"/> when
    /// both bounds are equal, and with a random time between them otherwise.
    /// </summary>
    /// <returns>The timer's key; 0 (logged) when the service is not running.</returns>
    public int SetInfo(float mTime, Action<int> mOnComplete, Action<int, float>? mOnUpdate = null, bool loop = false, float mTimeRdMin = 0f, float mTimeRdMax = 0f)
    {
        ArgumentNullException.ThrowIfNull(mOnComplete);
        if (!alive)
        {
            Log.Error("battle timer started while no battle runs; it will never fire");
            return 0;
        }
        int key = GetKeySet();
        mListActive!.Add(new TimeCountFinishData
        {
            elapsedTime = mTime,
            timeTarget = mTime,
            keyDic = key,
            loop = loop,
            timeRdMin = mTimeRdMin,
            timeRdMax = mTimeRdMax,
            triggerRemove = false,
        });
        OnEventCountTime events = spareEvents.Count > 0 ? spareEvents.Pop() : new OnEventCountTime();
        events.OnComplete = mOnComplete;
        events.OnUpdate = mOnUpdate;
        events.indexList = eventsByIndex.Count;
        eventsByIndex.Add(events);
        mListActionActive!.Add(key, events);
        mTimeCountFinishDatas!.Add(default);
        return key;
    }

    /// <summary>Ends a timer without any callback; it is removed at the next update. Unknown keys and 0 are ignored.</summary>
    public void Stop(int pKeyDic)
    {
        if (pKeyDic <= 0 || !alive || !mListActionActive!.TryGetValue(pKeyDic, out OnEventCountTime? events))
            return;
        if (!mListActive![events.indexList].triggerRemove)
            SetTriggerRemove(events.indexList);
    }

    /// <summary>Whether <paramref name="pKeyDic"/> names a timer that still counts (not stopped or finished for good).</summary>
    public bool IsRunning(int pKeyDic)
        => pKeyDic > 0 && alive && mListActionActive!.TryGetValue(pKeyDic, out OnEventCountTime? events)
            && !mListActive![events.indexList].triggerRemove;

    /// <summary>One pass: counts every timer down by <paramref name="deltaTime"/> and runs the callbacks.</summary>
    /// <remarks>Called once per battle frame, before anything else of the battle, also while paused (with 0).</remarks>
    public void UpdateMe(float deltaTime)
    {
        if (!alive)
            return;
        int n = mTimeCountFinishDatas!.Length;
        if (n == 0)
            return;
        var job = new CountTimeFinishJob
        {
            timeCountFinishDatas = mListActive!,
            deltaTime = deltaTime,
            results = mTimeCountFinishDatas,
        };
        JobRunner.Run(ref job, n, BatchSize, Mode ?? JobRunner.Mode);
        int life = generation;

        // Last to first: a removal swaps the last row in, which this walk has already visited (or which a callback
        // appended in this pass and which waits for the next one).
        for (int i = n - 1; i >= 0; i--)
        {
            TimeCountFinishData record = mListActive![i];
            int key = record.keyDic;
            if (record.triggerRemove)
            {
                RemoveList(i, key);
                continue;
            }
            ResultsCountTimeFinish result = mTimeCountFinishDatas![i];
            Action<int, float>? onUpdate = eventsByIndex[i].OnUpdate;
            if (result.finished)
            {
                onUpdate?.Invoke(key, 0f);
                if (generation != life)
                    return;
                // A timer its own last update stopped is over: it does not complete as well.
                if (!mListActive![i].triggerRemove)
                    Finish(key);
                if (generation != life)
                    return;
            }
            else
            {
                if (onUpdate != null)
                {
                    // A zero duration never gets here unfinished except as a loop re-armed with a random period.
                    onUpdate(key, record.timeTarget > 0f ? result.elapsedTime / record.timeTarget : 0f);
                    if (generation != life)
                        return;
                }
                mListActive![i].elapsedTime = result.elapsedTime;
            }
        }
    }

    /// <summary>Mixes every timer's key and time left into <paramref name="hash"/>, in row order.</summary>
    public ulong HashState(ulong hash)
    {
        if (!alive)
            return hash;
        ReadOnlySpan<TimeCountFinishData> rows = mListActive!.AsReadOnlySpan();
        for (int i = 0; i < rows.Length; i++)
        {
            hash = (hash ^ (uint)rows[i].keyDic) * 1099511628211UL;
            hash = (hash ^ BitConverter.SingleToUInt32Bits(rows[i].elapsedTime)) * 1099511628211UL;
        }
        return hash;
    }

    /// <summary>
    /// A fresh key: 1, 2, 3 and so on; after 2147483647 the count goes on from 2, skipping any key still in use.
    /// Keys of removed timers are not handed out again, so a stale key held by a caller matches no later timer.
    /// </summary>
    private int GetKeySet()
    {
        int k;
        do
        {
            k = keyDic + 1;
            keyDic = k == int.MaxValue ? 1 : k;
        }
        while (mListActionActive!.ContainsKey(k));
        return k;
    }

    private void Finish(int pKeyDic)
    {
        if (pKeyDic <= 0)
            return;
        if (!mListActionActive!.TryGetValue(pKeyDic, out OnEventCountTime? events))
        {
            Log.Error(ErrorLine);
            return;
        }
        int life = generation;
        events.OnComplete?.Invoke(pKeyDic);
        if (generation != life)
            return;
        // The callback may have stopped this timer or started others; the row is read again.
        int index = events.indexList;
        ref TimeCountFinishData record = ref mListActive![index];
        if (!record.loop)
        {
            SetTriggerRemove(index);
            return;
        }
        if (record.timeRdMin == 0f)
            record.elapsedTime = record.timeTarget;
        else if (record.timeRdMin == record.timeRdMax)
            record.elapsedTime = record.timeRdMin;
        else
            record.elapsedTime = random.Range(record.timeRdMin, record.timeRdMax);
    }

    private void SetTriggerRemove(int indexList) => mListActive![indexList].triggerRemove = true;

    private void RemoveList(int indexList, int pKeyDic)
    {
        int last = mListActive!.Length - 1;
        mListActive.RemoveAtSwapBack(indexList);
        mTimeCountFinishDatas!.RemoveAtSwapBack(indexList);
        OnEventCountTime removed = eventsByIndex[indexList];
        if (indexList != last)
        {
            OnEventCountTime moved = eventsByIndex[last];
            moved.indexList = indexList;
            eventsByIndex[indexList] = moved;
        }
        eventsByIndex.RemoveAt(last);
        removed.Clear();
        mListActionActive!.Remove(pKeyDic);
        spareEvents.Push(removed);
    }
}
