using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using VezaZideZedi;

namespace Brakmoor.Bench;

/// <summary>
/// One pass of the battle timer service with 2,000 running timers (loops that keep completing and re-arming, plain
/// ones restarted as they finish, half of them with an update callback), in both job modes.
/// </summary>
[MemoryDiagnoser]
public class BattleTimerBench
{
    private static readonly Action<int> onComplete = Complete;
    private static readonly Action<int, float> onUpdate = Update;
    private static CountTimeFinish? service;
    private static float sink;

    [Params(JobMode.Serial, JobMode.Parallel)]
    public JobMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        service = new CountTimeFinish { Mode = Mode };
        service.Init(new RandomSource(3));
        var random = new RandomSource(4);
        for (int i = 0; i < 2000; i++)
            service.SetInfo(random.Range(0.1f, 3f), onComplete, i % 2 == 0 ? onUpdate : null, i % 4 != 0, 0.5f, 2f);
        for (int i = 0; i < 600; i++)
            service.UpdateMe(1f / 60f); // reach the steady state: spare records and list capacity in place
    }

    [GlobalCleanup]
    public void Cleanup() => service?.Destroy();

    [Benchmark]
    public void Pass() => service!.UpdateMe(1f / 60f);

    private static void Complete(int key)
    {
        // a finished plain timer is started again, as battle code does with its effects
        if ((key & 3) == 0 || !service!.IsRunning(key))
            service!.SetInfo(1.5f, onComplete, onUpdate);
    }

    private static void Update(int key, float fraction) => sink += fraction;
}
