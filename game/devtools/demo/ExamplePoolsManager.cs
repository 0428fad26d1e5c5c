using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Common;
using CountdownEvent = Utilities.Common.WaitUtil.CountdownEvent;
using Debug = Utilities.Common.Debug;

namespace Utilities.Demo;

/// <summary>
/// The pool and scheduler demo: pools of four shape templates, at most ten live objects per template,
/// releases after a countdown, a benchmark and a few timed and conditional callbacks.
/// </summary>
public class ExamplePoolsManager : Behaviour, ITick, ILateTick
{
    /// <summary>Most live objects of one template; the oldest goes when a spawn passes it.</summary>
    public const int MaxActivePerPool = 10;

    /// <summary>Spare objects each new pool starts with.</summary>
    public const int InitialPerPool = 3;

    private static ExamplePoolsManager? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    public BuiltInTransformPool? mBuiltInPool;
    public PoolsContainer<ShapeRenderer>? mPoolsContainerTransform;
    public PoolsContainer<Image>? mImagePools;
    public CountdownEventsManager mCountdownEventsManager = new();
    public FPSCounter mFPSCounter = new();
    public ShapeRenderer? redCubeMould;
    public ShapeRenderer? blueCubeMould;
    public ShapeRenderer? greenCubeMould;
    public ShapeRenderer? sphereMould;

    /// <summary>The last benchmark result, once one finished.</summary>
    public (int Fps, int Min, int Max)? lastBenchmark;

    /// <summary>The manager of the scene, searched on first use.</summary>
    public static ExamplePoolsManager? Instance
    {
        get
        {
            EngineRuntime? rt = EngineRuntime.Current;
            if (mInstance == null || mInstance.IsDestroyed || !ReferenceEquals(mInstanceRuntime, rt))
            {
                mInstance = rt?.FindFirst<ExamplePoolsManager>();
                mInstanceRuntime = rt;
            }
            return mInstance;
        }
    }

    /// <summary>Makes the pool container under this object and adds the built-in pool to it.</summary>
    public void Init()
    {
        mPoolsContainerTransform = new PoolsContainer<ShapeRenderer>("Pools", InitialPerPool, Transform);
        mImagePools ??= new PoolsContainer<Image>("ImagePools", InitialPerPool, Transform);
        if (mBuiltInPool != null)
        {
            mBuiltInPool.Init(mPoolsContainerTransform.container, mBuiltInPool.Name);
            mPoolsContainerTransform.Add(mBuiltInPool);
        }
    }

    public ShapeRenderer? Spawn(ShapeRenderer? pMould, Vector3 pPosition)
    {
        if (pMould == null || mPoolsContainerTransform == null)
            return null;
        ShapeRenderer obj = mPoolsContainerTransform.Spawn(pMould, pPosition);
        TrimOldest(pMould);
        return obj;
    }

    public ShapeRenderer? Spawn(ShapeRenderer? pMould, Transform pPoint)
    {
        if (pMould == null || mPoolsContainerTransform == null)
            return null;
        ShapeRenderer obj = mPoolsContainerTransform.Spawn(pMould, pPoint);
        TrimOldest(pMould);
        return obj;
    }

    public void Release(ShapeRenderer pObj) => mPoolsContainerTransform?.Release(pObj);

    /// <summary>
    /// Releases after <paramref name="pCountdown"/> seconds; 0 cancels a pending countdown of the object and
    /// releases at once.
    /// </summary>
    public void Release(ShapeRenderer pObj, float pCountdown)
    {
        int id = pObj.Owner.InstanceId;
        if (pCountdown == 0f)
        {
            UnRegistereWait(id);
            Release(pObj);
            return;
        }
        RegisterWait(new CountdownEvent(id) { waitTime = pCountdown, doSomething = _ => Release(pObj) });
        Enabled = true;
    }

    public void RegisterWait(CountdownEvent pEvent) => mCountdownEventsManager.Register(pEvent);

    public void UnRegistereWait(int pId) => mCountdownEventsManager.Remove(pId);

    protected override void Start()
    {
        Benchmark.Instance.StartBenchmark(15f, OnBenchmarkFinished, 0f);
        WaitUtil.Start(3f, _ => Debug.Log("Wait 3s"));
        WaitUtil.Start(5f, _ => Debug.Log("Wait 5f"));
        WaitUtil.Start(7f, _ => Debug.Log("Wait 7f"));
        var counter = new int[1];
        WaitUtil.Start(9f, _ =>
        {
            Debug.Log("Wait 9f");
            counter[0] = 9;
        });
        WaitUtil.Start(() => counter[0] == 9, () => Debug.Log("Wait till a = 9"));
    }

    void ITick.Tick()
    {
        mFPSCounter.Update(Time.DeltaTime);
        if (mFPSCounter.updated)
            Debug.Log("FPS: " + mFPSCounter.fps.ToString(CultureInfo.InvariantCulture));
    }

    void ILateTick.LateTick()
    {
        FrameTime t = EngineRuntime.Require().Time;
        mCountdownEventsManager.Update(t.DeltaTime, t.UnscaledDeltaTime, t.RealTime);
    }

    private void OnBenchmarkFinished(int fps, int min, int max)
    {
        lastBenchmark = (fps, min, max);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Benmark Finished: FPS:{0} MinFPS:{1} MaxFPS:{2}", fps, min, max));
    }

    private void TrimOldest(ShapeRenderer pMould)
    {
        CustomPool<ShapeRenderer> pool = mPoolsContainerTransform!.Get(pMould);
        if (pool.ActiveList.Count > MaxActivePerPool)
            pool.Release(pool.ActiveList[0]);
    }
}
