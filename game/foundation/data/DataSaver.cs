using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// Holds the stored values of one part of the saved tree as an ordered list of key/text pairs (in order of
/// first write) and writes the whole list as one JSON text under its id in the preference store.
/// </summary>
public class DataSaver
{
    /// <summary>Keys are stored plain; when set, keys would be ciphered as the values are.</summary>
    public static readonly bool ENCRYPT_KEY = false;

    protected readonly IEncryption? encryption;
    protected readonly string idString;
    protected List<KeyValue> dataList = new();
    protected bool mIsChanged;
    protected readonly bool mIsEncrypt;

    // PERF: first position of each stored key. The pair list is scanned in order by definition; this map gives
    // the same answer without a scan per leaf when a large tree loads. Rebuilt after removals.
    private Dictionary<string, int>? positions;

    // PERF: the record is written as UTF-8 into a buffer kept between saves and handed to the store as bytes,
    // so saving a large tree makes no large strings (which would force full collections).
    private System.Buffers.ArrayBufferWriter<byte>? recordBuffer;
    private System.Text.Json.Utf8JsonWriter? recordWriter;

    public DataSaver(string pSaverIdString, IEncryption? pEncryption)
    {
        ArgumentNullException.ThrowIfNull(pSaverIdString);
        idString = pSaverIdString;
        encryption = pEncryption;
        mIsEncrypt = pEncryption != null;
        ReadStoredText();
    }

    public string IdString => idString;

    /// <summary>Whether pairs changed since the last successful write.</summary>
    public bool IsChanged => mIsChanged;

    /// <summary>Number of stored pairs.</summary>
    public int Count => dataList.Count;

    /// <summary>Sets the key's text (appending a new pair for a new key) and returns the pair's position.</summary>
    public int Set(string pKey, string? pValue)
    {
        string key = StoredKey(pKey);
        string? value = pValue == null ? null : Encrypt(pValue);
        int index = Find(key);
        if (index >= 0)
        {
            dataList[index].v = value;
        }
        else
        {
            index = dataList.Count;
            dataList.Add(new KeyValue(key, value));
            positions?.TryAdd(key, index);
        }
        mIsChanged = true;
        return index;
    }

    /// <summary>Replaces the text at a position.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The position is outside the pair list.</exception>
    public void Set(int pIndex, string? pValue)
    {
        if (pIndex < 0 || pIndex >= dataList.Count)
            throw new ArgumentOutOfRangeException(nameof(pIndex), pIndex, "saver " + idString + " has no pair at this position");
        dataList[pIndex].v = pValue == null ? null : Encrypt(pValue);
        mIsChanged = true;
    }

    /// <summary>The key's text and position; null and -1 when the key is absent.</summary>
    public string? Get(string pKey, out int pIndex)
    {
        pIndex = Find(StoredKey(pKey));
        return pIndex >= 0 ? DecryptOrNull(dataList[pIndex].v) : null;
    }

    /// <summary>The text at a position, or null outside the list.</summary>
    public string? Get(int pIndex)
        => pIndex >= 0 && pIndex < dataList.Count ? DecryptOrNull(dataList[pIndex].v) : null;

    /// <summary>The key's text read as a flag; the default when absent or unreadable.</summary>
    public bool GetBoolean(string pKey, out int pIndex, bool pDefaultValue)
    {
        string? text = Get(pKey, out pIndex);
        return text != null && bool.TryParse(text, out bool v) ? v : pDefaultValue;
    }

    /// <summary>Whether the pair at a position carries the key (a cached position is still good).</summary>
    public bool HoldsKeyAt(int pIndex, string pKey)
        => pIndex >= 0 && pIndex < dataList.Count && string.Equals(dataList[pIndex].k, StoredKey(pKey), StringComparison.Ordinal);

    /// <summary>Removes the first pair with the key. Leaves that cached a later position find theirs again.</summary>
    public void Remove(string pKey)
    {
        int index = Find(StoredKey(pKey));
        if (index < 0)
            return;
        dataList.RemoveAt(index);
        positions = null;
        mIsChanged = true;
    }

    /// <summary>Empties the pair list and writes it at once, so the stored text becomes [].</summary>
    public void RemoveAll()
    {
        dataList = new List<KeyValue>();
        positions = null;
        Save(true);
    }

    /// <summary>Removes the pairs at the given positions, highest first, so earlier removals shift nothing.</summary>
    public void RemoveKeys(List<int> pCleanableKeys)
    {
        ArgumentNullException.ThrowIfNull(pCleanableKeys);
        pCleanableKeys.Sort(static (a, b) => b.CompareTo(a));
        int last = int.MinValue;
        for (int i = 0; i < pCleanableKeys.Count; i++)
        {
            int index = pCleanableKeys[i];
            if (index == last || index < 0 || index >= dataList.Count)
                continue; // a position named twice, or no longer there, is removed once at most
            dataList.RemoveAt(index);
            last = index;
        }
        positions = null;
        mIsChanged = true;
    }

    /// <summary>
    /// Writes the whole pair list when it changed (or when forced). The changed flag is cleared only when the
    /// preference store reached the disk, so a failed write is tried again by the next save.
    /// </summary>
    public void Save(bool pForce)
    {
        if (!mIsChanged && !pForce)
            return;
        recordBuffer ??= new System.Buffers.ArrayBufferWriter<byte>(1024);
        PairListJson.WriteUtf8(dataList, recordBuffer, ref recordWriter);
        if (DataSaverContainer.TrySetData(idString, recordBuffer.WrittenSpan))
            mIsChanged = false;
    }

    /// <summary>The pair list as JSON text sorted by key. The list itself keeps its order: leaves cache positions in it.</summary>
    public string GetCurrentData()
    {
        var sorted = new List<KeyValue>(dataList);
        // stable, so keys that compare equal keep their stored order
        sorted = sorted.OrderBy(static p => p).ToList();
        return PairListJson.Write(sorted);
    }

    /// <summary>The text the store holds under the saver id.</summary>
    public string GetSavedData() => DataSaverContainer.GetData(idString);

    public string Encrypt(string value) => encryption != null ? encryption.Encrypt(value) : value;

    public string Decrypt(string encryptStr) => encryption != null ? encryption.Decrypt(encryptStr) : encryptStr;

    /// <summary>Reads the pair list again from the store (after an import replaced the stored text).</summary>
    internal void ReadStoredText()
    {
        dataList = new List<KeyValue>();
        positions = null;
        mIsChanged = false;
        string text = DataSaverContainer.GetData(idString);
        if (string.IsNullOrWhiteSpace(text))
            return; // a first run: nothing stored yet
        // The next save replaces the stored text, so an unreadable one is kept aside before anything else happens.
        if (PairListJson.TryRead(text, out List<KeyValue> pairs, out string error, out int dropped))
        {
            dataList = pairs;
            if (dropped > 0)
            {
                string? kept = UnreadableSaveKeeper.KeepAside(idString, text);
                Log.Error("saved data '" + idString + "' has " + dropped.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " entries without a key; they are left out" + (kept != null ? "; the original text is kept in '" + kept + "'" : string.Empty));
            }
            return;
        }
        string? copy = UnreadableSaveKeeper.KeepAside(idString, text);
        Log.Error("saved data '" + idString + "' is unreadable (" + error + "); starting from defaults"
            + (copy != null ? "; the unreadable text is kept in '" + copy + "'" : string.Empty));
    }

    private string? DecryptOrNull(string? stored)
    {
        if (stored == null)
            return null;
        if (encryption == null)
            return stored;
        try
        {
            return encryption.Decrypt(stored);
        }
        catch (FormatException e)
        {
            Log.Error("saver " + idString + ": a stored text could not be deciphered: " + e.Message);
            return null;
        }
    }

    private string StoredKey(string key) => ENCRYPT_KEY ? Encrypt(key) : key;

    private int Find(string key)
    {
        if (positions == null)
        {
            positions = new Dictionary<string, int>(dataList.Count, StringComparer.Ordinal);
            for (int i = 0; i < dataList.Count; i++)
                positions.TryAdd(dataList[i].k, i); // the first pair with a key is the one found
        }
        return positions.TryGetValue(key, out int index) ? index : -1;
    }
}
