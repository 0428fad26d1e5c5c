/*
 * Runs small jobs through JobRunner and checks that serial and parallel modes give equal results,
 * that each row runs once and that failures reach the caller. The job structs hold handles to
 * native buffers or plain arrays, so rows written during a run can be read by the test afterwards.
 * The later tests cover the buffers themselves: growth, removal, zeroed storage and freeing. Leak
 * checks compare the live counters of JobBuffers with a value taken at the start of the test, not
 * with zero.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;

namespace Brakmoor.Engine.Tests.Jobs;

public sealed class JobTests
{
    private struct Timer
    {
        public float Left;
        public int Key;
        public byte Loop;
    }

    private struct TimerResult
    {
        public float Left;
        public byte Finished;
    }

    /// <summary>A countdown pass: one subtraction and one comparison per row.</summary>
    private struct CountdownJob : IJobParallel
    {
        public NativeList<Timer> Timers;
        public NativeList<TimerResult> Results;
        public float Delta;

        public void Execute(int index)
        {
            float e = Timers[index].Left - Delta;
            // A timer that lands exactly on zero is finished, and time left never goes below zero.
            // With Delta 0.25, Left 1 gives 0.75 and not finished, while Left 0.25 or -1 gives 0
            // and finished.
            Results[index] = new TimerResult { Left = e > 0 ? e : 0, Finished = (byte)(e <= 0 ? 1 : 0) };
        }
    }

    /// <summary>
    /// A search over every row with its own small scratch list per execution and a per-row seed, the way
    /// the target search and plan choice work.
    /// </summary>
    private struct NearestJob : IJobParallel
    {
        public NativeArray<float> Positions;
        public NativeArray<int> Seeds;
        public NativeArray<int> Found;

        public void Execute(int index)
        {
            // Starting at capacity 1 makes the list grow inside the job as soon as a second
            // neighbour is found. The using frees it on the early return as well, which the
            // LiveTemp check relies on.
            using var close = new NativeList<int>(1, Allocation.Temp);
            float me = Positions[index];
            for (int j = 0; j < Positions.Length; j++)
            {
                if (j != index && MathF.Abs(Positions[j] - me) < 5f)
                    close.Add(j);
            }
            if (close.Length == 0)
            {
                // No neighbour within reach is marked by -1, and leaving here also avoids a
                // remainder by zero below.
                Found[index] = -1;
                return;
            }
            // Setting the lowest bit keeps the state from being zero, which these shifts would
            // leave at zero for good. Seed 0 becomes 1, then 8193, stays 8193, and ends as 270369;
            // with four neighbours that picks close[1].
            uint s = (uint)Seeds[index] | 1u;
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            // The pick depends only on the row's seed and on the ascending order of close, not on
            // the thread, so both modes can be compared row by row. Taking the remainder on
            // unsigned values keeps the index from being negative.
            Found[index] = close[(int)(s % (uint)close.Length)];
        }
    }

    private struct FailingJob : IJobParallel
    {
        public int FailAt;

        public void Execute(int index)
        {
            if (index == FailAt)
                throw new InvalidDataException("row " + index);
        }
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(7, 1)]
    [InlineData(1000, 100)]
    [InlineData(5000, 1)]
    public void Countdown_gives_the_same_results_serial_and_parallel(int count, int batch)
    {
        // Seeding with the count gives each case the same timers on every run, so a failure can be
        // repeated.
        var rnd = new RandomSource(count);
        using var timers = new NativeList<Timer>(1, Allocation.Persistent);
        for (int i = 0; i < count; i++)
            timers.Add(new Timer { Left = rnd.Range(-1f, 2f), Key = i + 1, Loop = (byte)(i & 1) });
        TimerResult[] serial = RunCountdown(timers, batch, JobMode.Serial);
        TimerResult[] parallel = RunCountdown(timers, batch, JobMode.Parallel);
        Assert.Equal(serial, parallel);
        Assert.Equal(count, serial.Length);
        // Left runs from -1 to 2 and Delta is 0.25, so a large set holds both finished and running
        // timers. A set of one or seven may hold just one kind.
        if (count > 10)
        {
            Assert.Contains(serial, r => r.Finished == 1);
            Assert.Contains(serial, r => r.Finished == 0 && r.Left > 0);
        }
    }

    private struct CountingJob : IJobParallel
    {
        /// <summary>
        /// An array is a reference, so copies of the job struct all count into the same cells.
        /// </summary>
        public int[] Runs;
        public int Spin;

        public void Execute(int index)
        {
            if (Spin > 0)
                Thread.SpinWait(Spin);
            // The atomic add makes sure that two threads running the same row leave a 2. A plain
            // increment could lose one of them and hide the mistake.
            Interlocked.Increment(ref Runs[index]);
        }
    }

    /// <summary>
    /// Jobs small and large (rows that cost nothing up to rows that cost microseconds), so that the runner
    /// finishes some on the calling thread after timing the first batches and hands others to its workers:
    /// every row runs once, never twice, never skipped.
    /// </summary>
    [Theory]
    [InlineData(60, 3, 0)]
    [InlineData(200, 10, 0)]
    [InlineData(1000, 10, 0)]
    [InlineData(1000, 10, 40)]
    [InlineData(10000, 100, 5)]
    [InlineData(300, 1, 400)]
    [InlineData(65, 7, 3000)]
    [InlineData(2, 1, 20000)]
    public void Every_row_runs_exactly_once_whatever_the_size_of_the_job(int count, int batch, int spin)
    {
        for (int round = 0; round < 5; round++)
        {
            // A new array each round starts the counts at zero, so 1 is the right value after
            // every run.
            var job = new CountingJob { Runs = new int[count], Spin = spin };
            JobRunner.Run(ref job, count, batch, JobMode.Parallel);
            Assert.All(job.Runs, r => Assert.Equal(1, r));
        }
    }

    private static TimerResult[] RunCountdown(NativeList<Timer> timers, int batch, JobMode mode)
    {
        using var results = new NativeList<TimerResult>(1, Allocation.Persistent);
        // The rows must exist before the run, because Execute writes by index and does not add.
        results.Resize(timers.Length);
        var job = new CountdownJob { Timers = timers, Results = results, Delta = 0.25f };
        JobRunner.Run(ref job, timers.Length, batch, mode);
        // The copy is made before the using frees the list, so the result outlives the buffer.
        return results.ToArray();
    }

    [Fact]
    public void Search_with_scratch_lists_and_seeds_matches_serial_and_frees_its_scratch()
    {
        const int n = 800;
        var rnd = new RandomSource(3);
        int tempBefore = JobBuffers.LiveTemp;
        using var positions = new NativeArray<float>(n, Allocation.Persistent);
        using var seeds = new NativeArray<int>(n, Allocation.Persistent);
        for (int i = 0; i < n; i++)
        {
            // With 800 points spread over 400 units, a row has about 20 others within 5 units, so
            // most scratch lists must grow.
            positions[i] = rnd.Range(0f, 400f);
            seeds[i] = rnd.Range(int.MinValue, int.MaxValue);
        }
        // Each mode writes into its own array, and the rows are copied out before that array is
        // freed.
        int[] Run(JobMode mode)
        {
            using var found = new NativeArray<int>(n, Allocation.Persistent);
            var job = new NearestJob { Positions = positions, Seeds = seeds, Found = found };
            JobRunner.Run(ref job, n, 1, mode);
            return found.AsReadOnlySpan().ToArray();
        }
        int[] serial = Run(JobMode.Serial);
        int[] parallel = Run(JobMode.Parallel);
        Assert.Equal(serial, parallel);
        Assert.Contains(serial, f => f >= 0);
        // One scratch list left unfreed by any row would keep this count above its starting value.
        Assert.Equal(tempBefore, JobBuffers.LiveTemp);
    }

    [Theory]
    [InlineData(JobMode.Serial)]
    [InlineData(JobMode.Parallel)]
    public void An_execution_failure_reaches_the_caller_as_itself(JobMode mode)
    {
        var job = new FailingJob { FailAt = 333 };
        // Assert.Throws accepts only this exact type, so a failure wrapped in an
        // AggregateException would not pass.
        var e = Assert.Throws<InvalidDataException>(() => JobRunner.Run(ref job, 1000, 10, mode));
        Assert.Equal("row 333", e.Message);
    }

    /// <summary>Each row runs a small nested job of its own (which runs on the row's thread) and sums it.</summary>
    private struct NestedJob : IJobParallel
    {
        public NativeArray<int> Sums;

        public void Execute(int index)
        {
            using var inner = new NativeArray<int>(8, Allocation.Temp);
            var job = new FillJob { Rows = inner, Base = index };
            JobRunner.Run(ref job, 8, 2, JobMode.Parallel);
            // The inner rows hold index * 10 + 0 to 7, so the sum is 80 * index + 28. Row 3 holds
            // 30 to 37, which add up to 268.
            int sum = 0;
            for (int i = 0; i < 8; i++)
                sum += inner[i];
            Sums[index] = sum;
        }
    }

    private struct FillJob : IJobParallel
    {
        public NativeArray<int> Rows;
        public int Base;

        public void Execute(int index) => Rows[index] = Base * 10 + index;
    }

    [Fact]
    public void Back_to_back_runs_from_several_threads_with_nested_jobs_all_finish_with_every_row_written()
    {
        // Many short runs in a row catch a helper left over from one run touching the next; callers on
        // other threads and nested jobs take the serial way while a run is going on.
        void Caller(int seed)
        {
            for (int round = 0; round < 300; round++)
            {
                // The row count moves between 1 and 200 and differs from caller to caller; with
                // seed 0, round 0 gives 1 row and round 6 gives 23. The batch sizes cycle through
                // 1 to 7 and 1 to 5.
                int n = 1 + (round * 37 + seed) % 200;
                using var sums = new NativeArray<int>(n, Allocation.Persistent);
                var job = new NestedJob { Sums = sums };
                JobRunner.Run(ref job, n, 1 + round % 7, JobMode.Parallel);
                for (int i = 0; i < n; i++)
                    Assert.Equal(80 * i + 28, sums[i]);
                // Another job type right after: its work item must never be run with the last one's rows.
                using var rows = new NativeArray<int>(n, Allocation.Persistent);
                var fill = new FillJob { Rows = rows, Base = round };
                JobRunner.Run(ref fill, n, 1 + round % 5, JobMode.Parallel);
                for (int i = 0; i < n; i++)
                    Assert.Equal(round * 10 + i, rows[i]);
            }
        }
        var others = new Thread[3];
        // An exception that escaped a thread would end the process, so it is kept here and checked
        // on the test's own thread, after the joins.
        Exception? failed = null;
        for (int t = 0; t < others.Length; t++)
        {
            // The lambda needs its own copy, since the loop variable is shared by all the threads
            // and moves on while they start.
            int seed = t + 1;
            others[t] = new Thread(() =>
            {
                try
                {
                    Caller(seed);
                }
                catch (Exception e)
                {
                    failed = e;
                }
            });
            others[t].Start();
        }
        // The test's thread is the fourth caller, running alongside the other three.
        Caller(0);
        foreach (Thread t in others)
            t.Join();
        Assert.Null(failed);
    }

    [Fact]
    public void List_grows_from_one_removes_by_swap_and_refuses_use_after_free()
    {
        int persistentBefore = JobBuffers.LivePersistent;
        var list = new NativeList<int>(1, Allocation.Persistent);
        Assert.Equal(persistentBefore + 1, JobBuffers.LivePersistent);
        for (int i = 0; i < 10; i++)
            list.Add(i * 10);
        Assert.True(list.Capacity >= 10);

        list.RemoveAtSwapBack(2); // the last row (90) moves into index 2
        Assert.Equal(new[] { 0, 10, 90, 30, 40, 50, 60, 70, 80 }, list.ToArray());
        // Unlike the swap above, this removal shifts the later rows down and keeps their order.
        list.RemoveAt(0);
        Assert.Equal(new[] { 10, 90, 30, 40, 50, 60, 70, 80 }, list.ToArray());
        list[1] = 5;
        list[1] += 1;
        Assert.Equal(6, list[1]);
        // Eight rows are left, so index 8 is the first one out of range even though the capacity
        // is larger.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[8]);

        list.Clear();
        list.Resize(3);
        Assert.Equal(new[] { 0, 0, 0 }, list.ToArray()); // new rows are zero even in reused storage

        list.Dispose();
        list.Dispose(); // a second free does nothing
        Assert.Equal(persistentBefore, JobBuffers.LivePersistent);
        Assert.False(list.IsCreated);
        Assert.Throws<ObjectDisposedException>(() => list.Add(1));
        Assert.Throws<ObjectDisposedException>(() => list.Length);
    }

    [Fact]
    public void Temp_lists_start_clean_even_when_storage_is_reused()
    {
        using (var first = new NativeList<long>(64, Allocation.Temp))
        {
            // Every bit of -1 is set, so storage handed out again without clearing would show up
            // as non-zero values. The block must end first, so that this storage has been given
            // back.
            for (int i = 0; i < 64; i++)
                first.Add(-1);
        }
        using var again = new NativeArray<long>(64, Allocation.Temp);
        Assert.All(again.AsReadOnlySpan().ToArray(), v => Assert.Equal(0, v));
    }

    [Fact]
    public void A_battle_scope_frees_all_its_buffers_at_once()
    {
        int before = JobBuffers.LivePersistent;
        var scope = new JobBufferScope();
        NativeList<int> keys = scope.List<int>();
        NativeList<float> timers = scope.List<float>();
        NativeArray<byte> flags = scope.Array<byte>(8);
        keys.Add(3);
        // All three buffers count as live, including the two that nothing was written to.
        Assert.Equal(before + 3, JobBuffers.LivePersistent);

        scope.Dispose();
        scope.Dispose();
        Assert.Equal(before, JobBuffers.LivePersistent);
        // These handles were given out before the scope was disposed of, yet each one sees that
        // its storage is gone.
        Assert.False(keys.IsCreated || timers.IsCreated || flags.IsCreated);
        Assert.Throws<ObjectDisposedException>(() => scope.List<int>());
    }
}
