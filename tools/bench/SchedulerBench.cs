using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Hosting;
using Utilities.Common;

namespace Brakmoor.Bench;

/// <summary>One frame of the central scheduler with many pending waits, and the per-frame cost when idle.</summary>
[MemoryDiagnoser]
public class SchedulerBench
{
    private HeadlessHost? host;

    [Params(0, 1_000)]
    public int Pending { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start();
        for (int i = 0; i < Pending; i++)
        {
            WaitUtil.Start(1e9f, true, _ => { });
            WaitUtil.Start(() => false, () => { });
        }
        _ = TaskletMediator.Instance;
        host.Step(5);
    }

    [Benchmark]
    public void Frame() => host!.Step();

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
