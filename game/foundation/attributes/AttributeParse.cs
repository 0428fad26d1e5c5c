using System.Globalization;

namespace Utilities.Common;

/// <summary>One attribute row as read from a definition table (missing keys keep their defaults).</summary>
public class AttributeParse
{
    public int id;
    public float value;
    public int unlock;
    public float increase;
    public float max;
    public float[]? values;
    public float[]? increases;
    public float[]? unlocks;
    public float[]? maxes;
    public string? valueString;

    /// <summary>
    /// The value at a level. An index of 0 or more picks the per-level entry for a scalar that is 0; an
    /// index outside its array keeps the scalar (a short table must not crash the game).
    /// </summary>
    public float GetValue(int pLevel, int pValueIndex = -1, int pIncreaseIndex = -1, int pUnlockIndex = -1, int pMaxIndex = -1)
    {
        float v = value == 0 ? Pick(values, pValueIndex, value) : value;
        float inc = increase == 0 ? Pick(increases, pIncreaseIndex, increase) : increase;
        int unl = unlock == 0 ? (int)Pick(unlocks, pUnlockIndex, unlock) : unlock;
        float mx = max == 0 ? Pick(maxes, pMaxIndex, max) : max;
        return AttributeMath.ValueAt(pLevel, v, unl, inc, mx);
    }

    public int GetIntValue(int pLevel, int pValueIndex = -1, int pIncreaseIndex = -1, int pUnlockIndex = -1, int pMaxIndex = -1)
        => AttributeMath.Round(GetValue(pLevel, pValueIndex, pIncreaseIndex, pUnlockIndex, pMaxIndex));

    public bool GetBoolValue(int pLevel, int pValueIndex = -1, int pIncreaseIndex = -1, int pUnlockIndex = -1, int pMaxIndex = -1)
        => GetValue(pLevel, pValueIndex, pIncreaseIndex, pUnlockIndex, pMaxIndex) >= 1f;

    /// <summary>The value at a level, with the gain at the next level highlighted in green.</summary>
    public string GetDescription(int pLevel, int pNextLevel, int pValueIndex = -1, int pIncreaseIndex = -1, int pUnlockIndex = -1, int pMaxIndex = -1)
    {
        float v = GetValue(pLevel, pValueIndex, pIncreaseIndex, pUnlockIndex, pMaxIndex);
        float n = GetValue(pNextLevel);
        if (pLevel != pNextLevel && v != n)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} (<color=#299110>+{1}</color>)",
                MathHelper.Round(v, 2), MathHelper.Round(n - v, 2));
        }
        return v.ToString(CultureInfo.InvariantCulture);
    }

    private static float Pick(float[]? table, int index, float scalar)
        => index >= 0 && table != null && index < table.Length ? table[index] : scalar;
}
