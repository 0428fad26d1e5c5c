using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>Weighted random picks over lists of weights.</summary>
public static class Randomize
{
    /// <summary>
    /// Picks an index with chance proportional to its weight. All weights count towards the drawing
    /// range, but only positive ones can be picked; 0 when none qualifies.
    /// </summary>
    public static int GetRandomIndexOfChances(IReadOnlyList<float> chances, IRandomSource? random = null)
    {
        if (chances == null || chances.Count == 0)
            return 0;
        float sum = 0;
        for (int i = 0; i < chances.Count; i++)
            sum += chances[i];
        IRandomSource rng = random ?? Source();
        float r = sum >= 0 ? rng.Range(0f, sum) : rng.Range(sum, 0f);
        float total = 0;
        for (int i = 0; i < chances.Count; i++)
        {
            if (chances[i] <= 0)
                continue;
            total += chances[i];
            if (r < total)
                return i;
        }
        return 0;
    }

    /// <summary>As the float form, drawing a whole number from 0 to sum - 1.</summary>
    public static int GetRandomIndexOfChances(IReadOnlyList<int> chances, IRandomSource? random = null)
    {
        if (chances == null || chances.Count == 0)
            return 0;
        long sum = 0;
        for (int i = 0; i < chances.Count; i++)
            sum += chances[i];
        IRandomSource rng = random ?? Source();
        int bound = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        int r = bound > 0 ? rng.Range(0, bound) : bound < 0 ? rng.Range(bound + 1, 1) : 0;
        long total = 0;
        for (int i = 0; i < chances.Count; i++)
        {
            if (chances[i] <= 0)
                continue;
            total += chances[i];
            if (r < total)
                return i;
        }
        return 0;
    }

    /// <summary>The engine's random source, or a time-seeded one outside a run.</summary>
    internal static IRandomSource Source() => EngineRuntime.Current?.Random ?? new RandomSource(Environment.TickCount);
}
