using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>
/// A node of the tree of saved progress: a small id unique among its siblings, a dotted key built from the
/// ids on its path, and the cached position of its pair in the saver that holds it.
/// </summary>
public abstract class FunData
{
    protected int mId;
    protected string mKey = string.Empty;
    protected int mIndex = -1;
    protected string mSaverIdString = string.Empty;

    protected FunData(int pId)
    {
        mId = pId;
    }

    public int Id => mId;

    /// <summary>The full dotted key ("3.0.5"), known once the node is loaded.</summary>
    public string Key => mKey;

    /// <summary>Position of this node's pair in its saver, or -1 while not yet looked up.</summary>
    public int Index => mIndex;

    /// <summary>The saver registered under this node's saver id, looked up on every use; null when none is.</summary>
    public DataSaver? DataSaver => DataSaverContainer.GetSaver(mSaverIdString);

    /// <summary>The children of a group; null for a leaf.</summary>
    public virtual IReadOnlyList<FunData>? Children => null;

    /// <summary>Takes the node's key (base key + "." + id, or the id alone at the top) and its saver id.</summary>
    public virtual void Load(string? pBaseKey, string pSaverIdString)
    {
        string id = mId.ToString(CultureInfo.InvariantCulture);
        mKey = string.IsNullOrEmpty(pBaseKey) ? id : pBaseKey + "." + id;
        mSaverIdString = pSaverIdString ?? string.Empty;
    }

    public virtual void PostLoad()
    {
    }

    /// <summary>Writes the node's text into its saver. A failure is logged and the value is not written.</summary>
    public virtual void SetStringValue(string pValue) => TryWriteString(pValue);

    /// <summary>The node's stored text, or null when its saver holds no pair for the key.</summary>
    public virtual string? GetStringValue()
    {
        DataSaver? saver = DataSaver;
        if (saver == null)
        {
            Log.Error("no saver '" + mSaverIdString + "' is registered to read key " + mKey);
            return null;
        }
        if (mIndex >= 0)
        {
            // The cached position is checked against the key: a removal in the saver may have moved the pair.
            if (saver.HoldsKeyAt(mIndex, mKey))
                return saver.Get(mIndex);
            mIndex = -1;
        }
        return saver.Get(mKey, out mIndex);
    }

    public virtual void ClearIndex() => mIndex = -1;

    /// <summary>Told when the application goes to (true) or comes back from (false) the background.</summary>
    public virtual void OnPaused(bool pPaused)
    {
    }

    /// <summary>Told when the application quits.</summary>
    public virtual void OnQuit()
    {
    }

    /// <summary>Reads the value again from the saver; with <paramref name="pClearIndex"/> the pair is searched again.</summary>
    public virtual void Reload(bool pClearIndex)
    {
        if (pClearIndex)
            mIndex = -1;
    }

    /// <summary>Sets every value back to its default (a leaf already at its default stays unchanged).</summary>
    public abstract void Reset();

    /// <summary>Writes a changed value into its saver; true when something was written.</summary>
    public abstract bool Stage();

    /// <summary>Whether the node's pair may be dropped from the saver because it only repeats the default.</summary>
    public abstract bool Cleanable();

    /// <summary>
    /// Writes the text under the node's key. Returns false (logged) when it could not be written, so that a
    /// leaf keeps its changed flag and writes again at the next stage instead of losing the update.
    /// </summary>
    protected bool TryWriteString(string? pValue)
    {
        try
        {
            DataSaver saver = DataSaver
                ?? throw new InvalidOperationException("no saver '" + mSaverIdString + "' is registered to write key " + mKey);
            if (mIndex >= 0 && saver.HoldsKeyAt(mIndex, mKey))
                saver.Set(mIndex, pValue);
            else
                mIndex = saver.Set(mKey, pValue);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return false;
        }
    }
}
