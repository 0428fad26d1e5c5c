using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>How many rows of a planning job one worker takes at a time.</summary>
/// <remarks>
/// PERF: a row costs well under a microsecond, so a batch is sized to a few microseconds of work: handing out a
/// batch and a worker joining cost about that much, so finer batches only add waiting (and spread the result rows of
/// neighbouring batches over threads that share their cache lines). Small jobs thus get few batches and few helpers
/// (the job runner never gives a job more helpers than half its batches); a big one still gets about four batches per
/// worker. Every execution writes only its own row, so the results do not depend on the batch size.
/// </remarks>
internal static class PlanJobBatch
{
    /// <summary>Condition rows: a few tens of nanoseconds each.</summary>
    public const int CONDITION_ROWS = 128;

    /// <summary>Plan-choice slots: about a tenth of a microsecond each.</summary>
    public const int CHOICE_SLOTS = 48;

    /// <summary>Search rows: from a few nanoseconds (a unit that keeps its target) to microseconds (a crowded search).</summary>
    public const int SEARCH_ROWS = 24;

    /// <summary>Condition rows below which the check runs on the calling thread (about a hundred microseconds of work).</summary>
    public const int CONDITION_PARALLEL_FROM = 8000;

    /// <summary>Plan-choice slots below which the choice runs on the calling thread.</summary>
    public const int CHOICE_PARALLEL_FROM = 1500;

    /// <summary>Search rows below which the search runs on the calling thread.</summary>
    public const int SEARCH_PARALLEL_FROM = 3000;

    /// <summary>
    /// PERF: the mode a job of <paramref name="rows"/> rows runs in: a job smaller than <paramref name="parallelFrom"/>
    /// rows costs less than waking the workers (who then also spin beside the main thread's next steps), so it runs
    /// on the calling thread in either mode. Results are the same in both modes.
    /// </summary>
    public static JobMode ModeFor(JobMode mode, int rows, int parallelFrom) => rows < parallelFrom ? JobMode.Serial : mode;

    /// <summary>The batch size for <paramref name="rows"/> rows of at least <paramref name="minimum"/> rows per batch.</summary>
    public static int Of(int rows, int minimum) => Math.Max(minimum, Math.Max(1, rows / (JobRunner.MaxWorkers * 4)));
}
