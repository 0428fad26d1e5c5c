using System.Globalization;

namespace Utilities.Pattern.Data;

/// <summary>One stored pair of a saver: a dotted key and its text.</summary>
[Serializable]
public sealed class KeyValue : IComparable<KeyValue>
{
    public string k = string.Empty;
    public string? v;

    public KeyValue()
    {
    }

    public KeyValue(string pKey, string? pValue)
    {
        k = pKey;
        v = pValue;
    }

    /// <summary>
    /// Orders dotted keys segment by segment as numbers, so "0.2" comes before "0.10"; when one key runs out first
    /// they compare equal. Segments that are not decimal integers compare as ordinal text.
    /// </summary>
    public int CompareTo(KeyValue? other)
    {
        if (other is null)
            return 1;
        string a = k ?? string.Empty;
        string b = other.k ?? string.Empty;
        int ia = 0, ib = 0;
        while (ia <= a.Length && ib <= b.Length)
        {
            int ea = a.IndexOf('.', ia);
            if (ea < 0)
                ea = a.Length;
            int eb = b.IndexOf('.', ib);
            if (eb < 0)
                eb = b.Length;
            ReadOnlySpan<char> sa = a.AsSpan(ia, ea - ia);
            ReadOnlySpan<char> sb = b.AsSpan(ib, eb - ib);
            int c;
            if (int.TryParse(sa, NumberStyles.Integer, CultureInfo.InvariantCulture, out int na)
                && int.TryParse(sb, NumberStyles.Integer, CultureInfo.InvariantCulture, out int nb))
                c = na.CompareTo(nb);
            else
                c = sa.CompareTo(sb, StringComparison.Ordinal);
            if (c != 0)
                return c;
            ia = ea + 1;
            ib = eb + 1;
        }
        return 0;
    }

    public override string ToString() => k + "=" + v;
}
