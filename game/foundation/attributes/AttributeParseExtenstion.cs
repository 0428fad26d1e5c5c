/*
 * Searches lists of attribute rows by id with a linear scan and writes them out for logs. The
 * value lookup goes through the scan and then the row's own level formula, passing no table
 * indexes, so the per-level arrays are ignored.
 */
using System.Globalization;
using System.Text;

namespace Utilities.Common;

/// <summary>Lookups on plain lists of attribute rows.</summary>
public static class AttributeParseExtenstion
{
    public static AttributeParse? Find(this IReadOnlyList<AttributeParse>? attributes, int pId)
    {
        if (attributes == null)
            return null;
        for (int i = 0; i < attributes.Count; i++)
        {
            // Null entries are skipped, and when ids repeat the first row in list order wins.
            if (attributes[i] != null && attributes[i].id == pId)
                return attributes[i];
        }
        return null;
    }

    /// <summary>The row's value at the level from its scalar fields; 0 when missing.</summary>
    public static float GetValueOf(this IReadOnlyList<AttributeParse>? attributes, int pId, int pLevel)
        => Find(attributes, pId)?.GetValue(pLevel) ?? 0f;

    public static string LogValues(this IReadOnlyList<AttributeParse>? attributes)
    {
        if (attributes == null)
            return string.Empty;
        var sb = new StringBuilder();
        for (int i = 0; i < attributes.Count; i++)
        {
            AttributeParse a = attributes[i];
            if (a == null)
                continue;
            // Testing the text rather than the index keeps skipped null rows from leaving blank
            // lines.
            if (sb.Length > 0)
                sb.Append('\n');
            sb.Append(string.Format(CultureInfo.InvariantCulture, "Id:{0}, Value:{1}, Increase:{2}, Max:{3}", a.id, a.value, a.increase, a.max));
        }
        return sb.ToString();
    }
}
