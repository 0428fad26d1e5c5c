namespace Utilities.Common;

/// <summary>Rounding, interpolation and index helpers.</summary>
public static class MathHelper
{
    /// <summary>Rounds to <paramref name="pDecimal"/> decimals in single precision; exact halves go to the even neighbour.</summary>
    public static float Round(float pValue, int pDecimal)
    {
        float m = MathF.Pow(10f, pDecimal);
        float x = pValue * m;
        return MathF.Round(x, MidpointRounding.ToEven) / m;
    }

    public static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    /// <summary>The index held inside 0..count-1 (0 for an empty range).</summary>
    public static int ClampIndex(int index, int count) => count <= 0 ? 0 : Math.Clamp(index, 0, count - 1);

    /// <summary>The index wrapped around 0..count-1 (0 for an empty range).</summary>
    public static int RepeatIndex(int index, int count)
    {
        if (count <= 0)
            return 0;
        int r = index % count;
        return r < 0 ? r + count : r;
    }

    public static float Sum(IReadOnlyList<float> values)
    {
        float s = 0;
        for (int i = 0; i < values.Count; i++)
            s += values[i];
        return s;
    }

    public static int Sum(IReadOnlyList<int> values)
    {
        int s = 0;
        for (int i = 0; i < values.Count; i++)
            s += values[i];
        return s;
    }

    public static int GetRandomIndexFromChances(IReadOnlyList<float> chances) => Randomize.GetRandomIndexOfChances(chances);

    public static int GetRandomIndexFromChances(IReadOnlyList<int> chances) => Randomize.GetRandomIndexOfChances(chances);
}
