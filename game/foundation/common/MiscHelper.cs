using System.Text;
using System.Text.RegularExpressions;

namespace Utilities.Common;

/// <summary>Text helpers.</summary>
public static partial class MiscHelper
{
    /// <summary>Splits a text into its first number and the rest (every copy of that number removed).</summary>
    public static void SeparateStringAndNum(string pStr, out string pNumberPart, out string pStringPart)
    {
        pStr ??= string.Empty;
        Match m = NumberPattern().Match(pStr);
        pNumberPart = m.Success ? m.Value : string.Empty;
        pStringPart = pNumberPart.Length > 0 ? pStr.Replace(pNumberPart, string.Empty, StringComparison.Ordinal) : pStr;
    }

    /// <summary>Joins the non-empty texts with the separator.</summary>
    public static string JoinString(string seperator, params string?[] strs)
    {
        var sb = new StringBuilder();
        foreach (string? s in strs ?? Array.Empty<string?>())
        {
            if (string.IsNullOrEmpty(s))
                continue;
            if (sb.Length > 0)
                sb.Append(seperator);
            sb.Append(s);
        }
        return sb.ToString();
    }

    /// <summary>Reverses the characters of the buffer in place.</summary>
    public static StringBuilder Reverse(StringBuilder sb)
    {
        for (int i = 0, j = sb.Length - 1; i < j; i++, j--)
            (sb[i], sb[j]) = (sb[j], sb[i]);
        return sb;
    }

    /// <summary>Asks the runtime to collect garbage now (between scenes, never in a frame of play).</summary>
    public static void CollectGC() => GC.Collect();

    [GeneratedRegex(@"[-+]?[0-9]*\.?[0-9]+(?:[eE][-+]?[0-9]+)?", RegexOptions.CultureInvariant)]
    private static partial Regex NumberPattern();
}
