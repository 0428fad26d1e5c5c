using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>
/// Looks pictures or skeletons up in one list of the catalogue, by name (case-insensitive) or by position.
/// The getter does not own its list; the catalogue re-points one shared getter at every accessor call.
/// A miss logs one error and gives nothing.
/// </summary>
public sealed class AssetGetter<T> where T : class
{
    public IReadOnlyList<T?> source;

    public AssetGetter(IReadOnlyList<T?> source) => this.source = source;

    public AssetGetter<T> Init(IReadOnlyList<T?> pSource)
    {
        source = pSource;
        return this;
    }

    /// <summary>The first entry whose name equals <paramref name="pName"/> ignoring case; empty slots are skipped.</summary>
    public T? GetAsset(string? pName)
    {
        if (pName != null)
        {
            for (int i = 0; i < source.Count; i++)
            {
                T? asset = source[i];
                if (asset != null && string.Equals(NameOf(asset), pName, StringComparison.OrdinalIgnoreCase))
                    return asset;
            }
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Not found {0} with name {1}", typeof(T).Name, pName));
        return null;
    }

    /// <summary>The entry at <paramref name="pIndex"/>, or nothing (logged) outside the list.</summary>
    public T? GetAsset(int pIndex)
    {
        if (pIndex >= 0 && pIndex < source.Count)
            return source[pIndex];
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Index {0} {1} is invalid!", pIndex, typeof(T).Name));
        return null;
    }

    /// <summary>The position of the first entry named exactly <paramref name="pName"/> (case-sensitive), or -1 (logged).</summary>
    public int GetAssetIndex(string? pName)
    {
        for (int i = 0; i < source.Count; i++)
        {
            T? asset = source[i];
            if (asset != null && string.Equals(NameOf(asset), pName, StringComparison.Ordinal))
                return i;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Not found {0} with name {1}", typeof(T).Name, pName));
        return -1;
    }

    private static string? NameOf(T asset) => asset switch
    {
        Sprite s => s.Name,
        SkeletonDataAsset k => k.Name,
        _ => asset.ToString(),
    };
}
