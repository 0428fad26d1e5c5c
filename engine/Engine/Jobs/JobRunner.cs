using System.Runtime.ExceptionServices;

namespace Brakmoor.Engine.Jobs;

/// <summary>How <see cref="JobRunner"/> spreads a job's executions.</summary>
public enum JobMode
{
    /// <summary>Batches run on worker threads; the calling thread takes part.</summary>
    Parallel,
    /// <summary>Every index runs in order on the calling thread (tests, debugging).</summary>
    Serial,
}

/// <summary>
/// Runs data-parallel jobs to completion inside the call: the battle schedules a job and needs its results
/// before the next line, so there is no handle to wait on later.
/// </summary>
/// <remarks>
/// A job that writes only its own index gives the same results in both modes. Exceptions thrown by an
/// execution reach the caller as they are (the first one, when several threads fail).
/// Call from the main thread; a job may run a nested job from inside an execution.
/// </remarks>
public static class JobRunner
{
    private static readonly ParallelOptions Options = new() { MaxDegreeOfParallelism = Environment.ProcessorCount };

    /// <summary>Process-wide mode; tests may switch to <see cref="JobMode.Serial"/>.</summary>
    public static JobMode Mode { get; set; } = JobMode.Parallel;

    /// <summary>Upper bound of threads one job uses (at least 1).</summary>
    public static int MaxWorkers
    {
        get => Options.MaxDegreeOfParallelism;
        set => Options.MaxDegreeOfParallelism = Math.Max(1, value);
    }

    /// <summary>Runs <paramref name="job"/> for every index in [0, <paramref name="count"/>) in batches of <paramref name="batchSize"/> and returns when all are done.</summary>
    public static void Run<TJob>(ref TJob job, int count, int batchSize = 1) where TJob : struct, IJobParallel
        => Run(ref job, count, batchSize, Mode);

    /// <summary>As <see cref="Run{TJob}(ref TJob, int, int)"/> with an explicit mode.</summary>
    public static void Run<TJob>(ref TJob job, int count, int batchSize, JobMode mode) where TJob : struct, IJobParallel
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (batchSize < 1)
            batchSize = 1;
        if (count == 0)
            return;
        if (mode == JobMode.Serial || count <= batchSize || Options.MaxDegreeOfParallelism == 1)
        {
            for (int i = 0; i < count; i++)
                job.Execute(i);
            return;
        }
        Holder<TJob> holder = Holder<TJob>.Take();
        holder.Job = job;
        holder.Count = count;
        holder.BatchSize = batchSize;
        try
        {
            int batches = (count + batchSize - 1) / batchSize;
            Parallel.For(0, batches, Options, holder.RunBatch);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        finally
        {
            job = holder.Job;
            holder.Job = default;
            Holder<TJob>.Give(holder);
        }
    }

    /// <summary>
    /// PERF: one reusable box per job type and thread, with its batch delegate made once, so that running a
    /// job every frame allocates no closure.
    /// </summary>
    private sealed class Holder<TJob> where TJob : struct, IJobParallel
    {
        [ThreadStatic]
        private static Holder<TJob>? cached;

        public TJob Job;
        public int Count;
        public int BatchSize;
        public readonly Action<int> RunBatch;

        private Holder() => RunBatch = Batch;

        public static Holder<TJob> Take()
        {
            Holder<TJob>? h = cached;
            cached = null;
            return h ?? new Holder<TJob>();
        }

        public static void Give(Holder<TJob> h) => cached = h;

        private void Batch(int batch)
        {
            int start = batch * BatchSize;
            int end = Math.Min(start + BatchSize, Count);
            for (int i = start; i < end; i++)
                Job.Execute(i);
        }
    }
}
