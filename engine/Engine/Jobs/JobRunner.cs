using System.Diagnostics;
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
/// Call from the main thread; a job may run a nested job from inside an execution (it then runs on the
/// thread that asked for it). A job asked for while another runs (from another thread) runs serially too.
/// </remarks>
/// <remarks>
/// PERF: the workers are made once and kept; between the jobs of one frame they spin for a short while, so
/// the next job finds them awake. The calling thread claims batches from the first moment, so a job that is
/// over before a worker joins costs little more than running it serially. A run allocates nothing: each job
/// type has one reusable work item, and batches are claimed by counting, with no delegate or closure.
/// </remarks>
public static class JobRunner
{
    private static int maxWorkers = Math.Max(1, Environment.ProcessorCount);

    /// <summary>Process-wide mode; tests may switch to <see cref="JobMode.Serial"/>.</summary>
    public static JobMode Mode { get; set; } = JobMode.Parallel;

    /// <summary>Upper bound of threads one job uses, the caller included (at least 1).</summary>
    public static int MaxWorkers
    {
        get => maxWorkers;
        set => maxWorkers = Math.Max(1, value);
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
        int helpers = Math.Min(maxWorkers, Pool.Size + 1) - 1;
        if (mode == JobMode.Serial || count <= batchSize || helpers <= 0 || !Pool.TryEnter())
        {
            for (int i = 0; i < count; i++)
                job.Execute(i);
            return;
        }
        int batches = (count + batchSize - 1) / batchSize;
        bool entered = true;
        try
        {
            // The first batches run here and are timed: a job whose whole work is less than handing it out
            // costs finishes on this thread, and a bigger one gets only as many helpers as it can keep busy.
            // PERF: batches are timed together until the time is long enough to mean something: one batch of
            // a few rows lasts about as long as reading the clock, which made a small job look twice its size.
            // The groups timed double, so the clock is read only a few times.
            long started = Stopwatch.GetTimestamp();
            long elapsed;
            int done = 0, group = 1;
            do
            {
                int stop = (int)Math.Min((long)done + group, batches);
                int end = (int)Math.Min((long)stop * batchSize, count);
                for (int i = done * batchSize; i < end; i++)
                    job.Execute(i);
                done = stop;
                group *= 2;
                elapsed = Stopwatch.GetTimestamp() - started;
            }
            while (done < batches && elapsed < MeasureTicks);
            if (done == batches)
                return;
            long rest = elapsed * (batches - done) / done;
            if (rest < SerialBelowTicks)
            {
                Pool.Leave();
                entered = false;
                for (int i = done * batchSize; i < count; i++)
                    job.Execute(i);
                return;
            }
            helpers = (int)Math.Min(helpers, Math.Min(batches / 2, Math.Max(1, rest / TicksPerHelper)));
            Holder<TJob> holder = Holder<TJob>.Instance;
            holder.Job = job;
            holder.Count = count;
            holder.BatchSize = batchSize;
            try
            {
                Pool.Run(holder, batches, helpers, firstBatch: done);
            }
            finally
            {
                job = holder.Job;
                holder.Job = default;
            }
        }
        finally
        {
            if (entered)
                Pool.Leave();
        }
    }

    /// <summary>Work (in timer ticks) below which the rest of a job runs on the calling thread: about what waking helpers costs.</summary>
    private static readonly long SerialBelowTicks = Stopwatch.Frequency / 250_000; // 4 µs

    /// <summary>How long the calling thread times its first batches for before it judges the job's size.</summary>
    private static readonly long MeasureTicks = Math.Max(1, Stopwatch.Frequency / 1_000_000); // 1 µs

    /// <summary>Work (in timer ticks) worth one more helper.</summary>
    private static readonly long TicksPerHelper = Stopwatch.Frequency / 500_000; // 2 µs

    /// <summary>A job of one type, boxed once and reused by every run of that type.</summary>
    private abstract class WorkItem
    {
        public abstract void RunBatch(int batch);
    }

    private sealed class Holder<TJob> : WorkItem where TJob : struct, IJobParallel
    {
        public static readonly Holder<TJob> Instance = new();

        public TJob Job;
        public int Count;
        public int BatchSize;

        public override void RunBatch(int batch)
        {
            int start = batch * BatchSize;
            int end = Math.Min(start + BatchSize, Count);
            for (int i = start; i < end; i++)
                Job.Execute(i);
        }
    }

    /// <summary>The kept worker threads and the one run they help with.</summary>
    private static class Pool
    {
        /// <summary>How long an idle worker keeps looking for the next job before it sleeps.</summary>
        private static readonly long SpinTicks = Stopwatch.Frequency / 20000; // 50 µs

        public static readonly int Size = Math.Max(0, Math.Min(Environment.ProcessorCount - 1, 31));

        private static int busy;
        private static bool started;
        private static readonly object StartLock = new();
        private static readonly SemaphoreSlim Wake = new(0);

        // The run being helped with. Claims go through `claim`: the run's number in the high half and the
        // next batch in the low half, so a helper that joins late, holding an older run's item, can never
        // claim a batch of a newer run (its compare-exchange sees another number and it stops).
        private const int Closed = int.MaxValue;
        private static long claim = Closed; // run 0, nothing to claim
        private static WorkItem? current;
        private static int batchCount;
        private static int doneBatches;
        private static int helperSeats;
        private static int participants;
        private static int runNumber;
        private static int sleepers;
        private static Exception? failure;

        public static bool TryEnter() => Interlocked.CompareExchange(ref busy, 1, 0) == 0;

        public static void Leave() => Volatile.Write(ref busy, 0);

        public static void Run(WorkItem item, int batches, int helpers, int firstBatch)
        {
            EnsureStarted();
            int run = ++runNumber;
            // Closed first: a helper that reads the item below while it is being set refuses it (see Join).
            Interlocked.Exchange(ref claim, ((long)run << 32) | Closed);
            failure = null;
            current = item;
            batchCount = batches;
            doneBatches = firstBatch;
            helperSeats = helpers;
            participants = helpers + 1;
            Interlocked.Exchange(ref claim, ((long)run << 32) | (uint)firstBatch);
            int asleep = Volatile.Read(ref sleepers);
            if (asleep > 0)
                Wake.Release(Math.Min(asleep, helpers));
            Work(item, run, batches);
            // Batches other threads claimed may still be running.
            var spin = new SpinWait();
            while (Volatile.Read(ref doneBatches) < batches)
                spin.SpinOnce(-1);
            Interlocked.Exchange(ref claim, ((long)run << 32) | Closed);
            current = null;
            Exception? e = failure;
            failure = null;
            if (e != null)
                ExceptionDispatchInfo.Capture(e).Throw();
        }

        private static void Work(WorkItem item, int run, int batches)
        {
            int share = 2 * Math.Max(1, Volatile.Read(ref participants));
            while (true)
            {
                long c = Volatile.Read(ref claim);
                if ((int)(c >> 32) != run)
                    return;
                int b = (int)c;
                if (b >= batches)
                    return;
                // Several batches at a time while many are left (fewer claims fighting over one counter),
                // one at a time towards the end (so the threads finish together).
                int take = Math.Max(1, (batches - b) / share);
                if (Interlocked.CompareExchange(ref claim, c + take, c) != c)
                    continue;
                for (int k = b; k < b + take; k++)
                {
                    try
                    {
                        if (Volatile.Read(ref failure) == null)
                            item.RunBatch(k);
                    }
                    catch (Exception e)
                    {
                        Interlocked.CompareExchange(ref failure, e, null);
                    }
                }
                Interlocked.Add(ref doneBatches, take);
            }
        }

        /// <summary>A helper takes part in the open run, if there is one and a seat is left.</summary>
        private static void Join()
        {
            long before = Volatile.Read(ref claim);
            if ((int)before == Closed)
                return;
            WorkItem? item = Volatile.Read(ref current);
            int batches = Volatile.Read(ref batchCount);
            // Still the same open run after reading its item: the item and count belong to it.
            if (Volatile.Read(ref claim) >> 32 != before >> 32 || item == null)
                return;
            if (Interlocked.Decrement(ref helperSeats) < 0)
                return;
            Work(item, (int)(before >> 32), batches);
        }

        private static void EnsureStarted()
        {
            if (Volatile.Read(ref started))
                return;
            lock (StartLock)
            {
                if (started)
                    return;
                for (int i = 0; i < Size; i++)
                {
                    var t = new Thread(WorkerLoop) { IsBackground = true, Name = "job worker " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
                    t.Start();
                }
                Volatile.Write(ref started, true);
            }
        }

        private static void WorkerLoop()
        {
            long seen = Volatile.Read(ref claim) >> 32;
            while (true)
            {
                // Look for a new run for a short while, then sleep until one wakes us.
                long until = Stopwatch.GetTimestamp() + SpinTicks;
                var spin = new SpinWait();
                while (Volatile.Read(ref claim) >> 32 == seen)
                {
                    if (Stopwatch.GetTimestamp() > until)
                    {
                        Interlocked.Increment(ref sleepers);
                        if (Volatile.Read(ref claim) >> 32 == seen)
                            Wake.Wait();
                        Interlocked.Decrement(ref sleepers);
                        until = Stopwatch.GetTimestamp() + SpinTicks;
                    }
                    else
                        spin.SpinOnce(-1);
                }
                long c = Volatile.Read(ref claim);
                if ((int)c == Closed)
                {
                    // A run being set up (or one already over): wait a moment for it to open.
                    var settle = new SpinWait();
                    for (int i = 0; i < 200 && Volatile.Read(ref claim) == c; i++)
                        settle.SpinOnce(-1);
                    if (Volatile.Read(ref claim) == c)
                        seen = c >> 32;
                    continue;
                }
                seen = c >> 32;
                Join();
            }
        }
    }
}
