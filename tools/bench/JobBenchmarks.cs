using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Jobs;

namespace Brakmoor.Bench;

/// <summary>The battle timer pass (one subtraction and comparison per row) in both job modes.</summary>
[MemoryDiagnoser]
public class JobBenchmarks
{
    private NativeList<float> timers = null!;
    private NativeList<float> results = null!;

    [Params(100, 1000, 10000)]
    public int Rows { get; set; }

    [Params(JobMode.Serial, JobMode.Parallel)]
    public JobMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        timers = new NativeList<float>(1, Allocation.Persistent);
        results = new NativeList<float>(1, Allocation.Persistent);
        for (int i = 0; i < Rows; i++)
            timers.Add(i * 0.001f);
        results.Resize(Rows);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        timers.Dispose();
        results.Dispose();
    }

    [Benchmark]
    public void CountdownPass()
    {
        var job = new Countdown { Timers = timers, Results = results, Delta = 1f / 60f };
        JobRunner.Run(ref job, Rows, 100, Mode);
    }

    /// <summary>The countdown cut into batches of ten rows, so even 100 rows go to the workers: the runner's fixed cost.</summary>
    [Benchmark]
    public void CountdownFineBatches()
    {
        var job = new Countdown { Timers = timers, Results = results, Delta = 1f / 60f };
        JobRunner.Run(ref job, Rows, 10, Mode);
    }

    /// <summary>A target search: every row scans all rows (the planning pass's shape), where threads pay off.</summary>
    [Benchmark]
    public void SearchPass()
    {
        var job = new Search { Positions = timers, Results = results };
        JobRunner.Run(ref job, Rows > 2000 ? 2000 : Rows, 1, Mode);
    }

    private struct Search : IJobParallel
    {
        public NativeList<float> Positions;
        public NativeList<float> Results;

        public void Execute(int index)
        {
            ReadOnlySpan<float> all = Positions.AsReadOnlySpan();
            float me = all[index];
            float best = float.MaxValue;
            for (int j = 0; j < all.Length; j++)
            {
                float d = MathF.Abs(all[j] - me - 0.5f);
                if (j != index && d < best)
                    best = d;
            }
            Results[index] = best;
        }
    }

    private struct Countdown : IJobParallel
    {
        public NativeList<float> Timers;
        public NativeList<float> Results;
        public float Delta;

        public void Execute(int index)
        {
            float e = Timers[index] - Delta;
            Results[index] = e > 0 ? e : 0;
        }
    }
}
