using Brakmoor.Engine.Jobs;

namespace VezaZideZedi;

/// <summary>How many rows of a planning job one worker takes at a time.</summary>
internal static class PlanJobBatch
{
    /// <summary>
    /// PERF: a row costs well under a microsecond, so one row per batch spends more on handing batches out than on
    /// the rows; about four batches per worker keep the work spread. Every execution writes only its own row, so the
    /// results do not depend on the batch size.
    /// </summary>
    public static int Of(int rows) => Math.Max(1, rows / (JobRunner.MaxWorkers * 4));
}
