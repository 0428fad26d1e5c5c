namespace Utilities.Common;

/// <summary>The value of a levelled attribute: the base value plus the per-level increase above the unlock level, capped.</summary>
internal static class AttributeMath
{
    public static float ValueAt(int level, float value, int unlock, float increase, float max)
    {
        if (level == 0 || level < unlock)
            return 0f;
        int steps = unlock > 0 ? level - unlock : level - 1;
        float bonus = increase * steps;
        if (max > 0 && bonus > max)
            bonus = max;
        return value + bonus;
    }

    public static int Round(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
