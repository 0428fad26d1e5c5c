namespace Utilities.Common;

/// <summary>
/// A named list of assets with a fallback: lookups by name ignore letter case, and a miss is logged and
/// answered with <see cref="defaultAsset"/> so that a missing picture shows a placeholder, not nothing.
/// </summary>
public class AssetsList<T> where T : class
{
    /// <summary>Development editor hint: show the list in a box.</summary>
    public virtual bool showBox => false;

    /// <summary>Development editor hint: the list is not edited by hand.</summary>
    public virtual bool @readonly => false;

    public List<T> source = new();

    public T? defaultAsset;

    public AssetsList()
    {
    }

    public AssetsList(List<T> pSource, T? pDefault) => Init(pSource, pDefault);

    /// <summary>Stores the source (none counts as empty) and the default; returns this list.</summary>
    public AssetsList<T> Init(List<T> pSource, T? pDefault)
    {
        source = pSource ?? new List<T>();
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
