using System.Globalization;

namespace Utilities.Common;

/// <summary>
/// What every list of attribute rows can tell, whether parsed definition rows or live attributes:
/// the summed values per id, and a one-line dump for logs.
/// </summary>
internal static class AttributeRows
{
    /// <summary>Each id with the sum of its rows' values (as <paramref name="valueOf"/> gives them).</summary>
    public static Dictionary<int, float> Assemble<T>(List<T>? rows, Func<T, int> idOf, Func<T, float> valueOf) where T : class
    {
        var result = new Dictionary<int, float>();
        if (rows == null)
            return result;
        foreach (T a in rows)
        {
            if (a == null)
                continue;
            int id = idOf(a);
            result.TryGetValue(id, out float sum);
            result[id] = sum + valueOf(a);
        }
        return result;
    }

    public static string Describe<T>(List<T>? rows, Func<T, int> idOf, Func<T, float> baseValueOf) where T : class
    {
        if (rows == null)
            return string.Empty;
        return string.Join("/", rows.Where(a => a != null).Select(a => string.Format(CultureInfo.InvariantCulture, "Id:{0}, Value:{1}", idOf(a), baseValueOf(a))));
    }
}
