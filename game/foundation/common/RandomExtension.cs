using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>In-place shuffles.</summary>
public static class RandomExtension
{
    /// <summary>Fisher-Yates shuffle: from the last index down to 1, swap with a position drawn from 0 to i.</summary>
    public static void Shuffle<T>(this IList<T> list, IRandomSource? random = null)
    {
        if (list == null || list.Count < 2)
            return;
        IRandomSource rng = random ?? new RandomSource(Randomize.Source().Range(int.MinValue, int.MaxValue));
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = rng.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
