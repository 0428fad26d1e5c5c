namespace Utilities.Common;

/// <summary>The fixed-size form of <see cref="AssetsList{T}"/>, with the same lookups and fallback.</summary>
public class AssetsArray<T> where T : class
{
    public T[] source = Array.Empty<T>();

    public T? defaultAsset;

    public AssetsArray()
    {
    }

    public AssetsArray(T[] pSource, T? pDefault) => Init(pSource, pDefault);

    /// <summary>Stores the source (none counts as empty) and the default; returns this array.</summary>
    public AssetsArray<T> Init(T[] pSource, T? pDefault)
    {
        source = pSource ?? Array.Empty<T>();
        defaultAsset = pDefault;
        return this;
    }

    /// <summary>The first asset named <paramref name="pName"/> in any letter case, else the default.</summary>
    public T? GetAsset(string pName) => AssetLookup.ByName<T>(source, pName, defaultAsset);

    /// <summary>The asset at the index, else the default.</summary>
    public T? GetAsset(int pIndex) => AssetLookup.ByIndex<T>(source, pIndex, defaultAsset);

    /// <summary>The index of the first asset named exactly <paramref name="pName"/> (letter case counts), else -1.</summary>
    public int GetAssetIndex(string pName) => AssetLookup.IndexOf<T>(source, pName);
}
