/*
 * Gives ValueData its int-specific steps, turning text into a number and back in the invariant
 * culture so the machine's language does not affect saved values.
 */
using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>A saved 32-bit integer, stored as decimal digits.</summary>
public class IntegerData : ValueData<int>
{
    public IntegerData(int pId, int pDefaultValue)
        : base(pId, pDefaultValue)
    {
    }

    protected override string ValueTypeName => "int";

    /// <summary>
    /// Text such as "1,5" or "2147483648", one past int.MaxValue, returns false with pValue set to
    /// 0.
    /// </summary>
    protected override bool TryParse(string pText, out int pValue)
        => int.TryParse(pText, NumberStyles.Integer, CultureInfo.InvariantCulture, out pValue);

    protected override string Format(int pValue) => pValue.ToString(CultureInfo.InvariantCulture);

    protected override bool Same(int pA, int pB) => pA == pB;
}
