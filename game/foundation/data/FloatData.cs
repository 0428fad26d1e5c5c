using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>
/// A saved 32-bit float, stored in the general format with at most 7 significant digits. The text is always
/// written and read in the invariant culture: a player switching the machine to a language with a decimal
/// comma must still read back the values saved before.
/// </summary>
public class FloatData : ValueData<float>
{
    public FloatData(int pId, float pDefaultValue)
        : base(pId, pDefaultValue)
    {
    }

    /// <summary>The stored text of a value.</summary>
    public static string ToText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    protected override string ValueTypeName => "float";

    // No group separators: "1,5" from a foreign-culture save must not silently read as 15.
    protected override bool TryParse(string pText, out float pValue)
        => float.TryParse(pText, NumberStyles.Float, CultureInfo.InvariantCulture, out pValue);

    protected override string Format(float pValue) => ToText(pValue);

    // Plain comparison, so a NaN set again still counts as a change and 0 equals -0.
    protected override bool Same(float pA, float pB) => pA == pB;
}
