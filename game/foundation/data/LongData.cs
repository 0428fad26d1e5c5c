/*
 * Supplies ValueData with parsing, formatting and exact comparison for long, both text directions
 * using the invariant culture.
 */
using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>A saved 64-bit integer, stored as decimal digits.</summary>
public class LongData : ValueData<long>
{
    public LongData(int pId, long pDefaultValue)
        : base(pId, pDefaultValue)
    {
    }

    protected override string ValueTypeName => "long";

    /// <summary>
    /// A leading sign and surrounding spaces are accepted; a decimal point, a group separator or a
    /// number beyond 64 bits returns false with pValue 0.
    /// </summary>
    protected override bool TryParse(string pText, out long pValue)
        => long.TryParse(pText, NumberStyles.Integer, CultureInfo.InvariantCulture, out pValue);

    protected override string Format(long pValue) => pValue.ToString(CultureInfo.InvariantCulture);

    protected override bool Same(long pA, long pB) => pA == pB;
}
