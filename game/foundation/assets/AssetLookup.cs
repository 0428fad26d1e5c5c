/*
 * Finds assets by linear scan or by index, logging an error on a miss before handing back the
 * caller's fallback or -1. Nothing is cached, so each call sees the source as it stands. The name
 * searches ask AssetNames for liveness and name, passing over empty and destroyed entries.
 */
using System.Globalization;

namespace Utilities.Common;

/// <summary>The lookups shared by the named asset lists and arrays, with their logged misses.</summary>
internal static class AssetLookup
{
    public static T? ByName<T>(IReadOnlyList<T?>? source, string? pName, T? defaultAsset) where T : class
    {
        if (source != null && pName != null)
        {
            for (int i = 0; i < source.Count; i++)
            {
                T? asset = source[i];
                if (AssetNames.Exists(asset) && string.Equals(AssetNames.Of(asset), pName, StringComparison.OrdinalIgnoreCase))
                    return asset;
            }
        }
        NotFound<T>(pName);
        return defaultAsset;
    }

    /// <summary>
    /// Only the range is checked: an empty slot inside it comes back as null, with neither default
    /// nor log.
    /// </summary>
    public static T? ByIndex<T>(IReadOnlyList<T?>? source, int pIndex, T? defaultAsset) where T : class
    {
        if (source != null && pIndex >= 0 && pIndex < source.Count)
            return source[pIndex];
        Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Index {0} {1} is invalid!", pIndex, typeof(T).Name));
        return defaultAsset;
    }

    /// <summary>
    /// Letter case counts here, unlike in ByName: with a lone entry "Hero", "hero" gives -1 here
    /// but the asset there.
    /// </summary>
    public static int IndexOf<T>(IReadOnlyList<T?>? source, string? pName) where T : class
    {
        if (source != null && pName != null)
        {
            for (int i = 0; i < source.Count; i++)
            {
                T? asset = source[i];
                if (AssetNames.Exists(asset) && string.Equals(AssetNames.Of(asset), pName, StringComparison.Ordinal))
                    return i;
            }
        }
        NotFound<T>(pName);
        return -1;
    }

    private static void NotFound<T>(string? pName)
        => Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Not found {0} with name {1}", typeof(T).Name, pName));
}
