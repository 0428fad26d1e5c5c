using System.Collections;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>Resumable per-frame routines hosted by the scheduler object, which outlives every scene.</summary>
public static class TaskletUtil
{
    public static Routine StartTasklet(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return TaskletMediator.Instance.StartRoutine(routine);
    }

    public static void StopTasklet(Routine? handle)
    {
        if (handle == null)
            return;
        TaskletMediator.Instance.StopRoutine(handle);
    }

    /// <summary>A routine that ends once <paramref name="time"/> seconds of real time have passed (it ignores the time scale).</summary>
    public static IEnumerator WaitForRealSeconds(float time)
    {
        IClock clock = EngineRuntime.Require().Clock;
        double end = clock.RealSeconds + time;
        while (clock.RealSeconds < end)
            yield return null;
    }
}
