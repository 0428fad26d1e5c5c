using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// Keeps a list of key/value texts in one entry of the preference store, keys and values ciphered.
/// Lookups cipher the key they are given before comparing, and readers decipher the stored text before
/// reading it, so an entry written by <c>Set</c> is found again by its plain key.
/// </summary>
/// <remarks>One instance per engine run, made on first use. Main thread only.</remarks>
public sealed class PrefStoreSaver
{
    /// <summary>The preference-store entry that holds the list.</summary>
    public static string KEY = "zocitpwjk";

    /// <summary>Whether stored keys and values are ciphered.</summary>
    public static bool ENCRYPT = true;

    private readonly Encryption mEncryption;
    private ListKeyValue listKeyValue = new();
    private bool isChanged;

    // The entries as they were before DeleteAll: still read until the next run, never written back.
    private List<KeyValue> deleted = new();

    private PrefStoreSaver()
    {
        mEncryption = new Encryption();
        string text = SavedPreferences.GetString(KEY);
        if (string.IsNullOrWhiteSpace(text))
            return;
        try
        {
            ListKeyValue? read = JsonSerializer.Deserialize<ListKeyValue>(text, JsonHelper.Options);
            if (read?.data != null)
            {
                read.data.RemoveAll(static p => p == null || p.k == null);
                listKeyValue = read;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            string? copy = UnreadableSaveKeeper.KeepAside(KEY, text);
            Log.Error("stored preference list is unreadable (" + e.Message + "); starting empty"
                + (copy != null ? "; kept in '" + copy + "'" : string.Empty));
        }
    }

    /// <summary>The instance of this run, reading the stored list on first use.</summary>
    public static PrefStoreSaver Instance => EngineRuntime.Require().GetOrAddService(static _ => new PrefStoreSaver());

    /// <summary>Whether entries changed since the last <see cref="SaveAll"/>.</summary>
    public static bool IsChanged => Instance.isChanged;

    /// <summary>Number of entries in memory.</summary>
    public static int Count => Instance.listKeyValue.data.Count + Instance.deleted.Count;

    public static void Set(string key, float value) => SetText(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, int value) => SetText(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, string value) => SetText(key, value ?? string.Empty);

    public static void Set(string key, Vector3 value) => SetText(key, VectorText(new Vector3Parse(value)));

    public static void Set(string key, Vector2 value) => SetText(key, VectorText(new Vector3Parse(value)));

    public static void Set(string key, bool value) => SetText(key, value ? "True" : "False");

    /// <summary>Replaces the value of the entry with that stored key, or appends a new entry.</summary>
    public static void SetFinal(string pFinalKey, string pFinalValue)
    {
        PrefStoreSaver s = Instance;
        int at = FindIndex(pFinalKey);
        if (at >= 0)
            s.listKeyValue.data[at].v = pFinalValue;
        else
            s.listKeyValue.data.Add(new KeyValue(pFinalKey, pFinalValue));
        s.isChanged = true;
    }

    public static void Set(int index, float value) => SetAt(index, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(int index, int value) => SetAt(index, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(int index, string value) => SetAt(index, value ?? string.Empty);

    public static void Set(int index, Vector3 value) => SetAt(index, VectorText(new Vector3Parse(value)));

    public static void Set(int index, Vector2 value) => SetAt(index, VectorText(new Vector3Parse(value)));

    public static void Set(int index, bool value) => SetAt(index, value ? "True" : "False");

    /// <summary>The position of the first entry whose stored key equals <paramref name="pKey"/>, or -1.</summary>
    public static int FindIndex(string pKey)
    {
        List<KeyValue> data = Instance.listKeyValue.data;
        for (int i = 0; i < data.Count; i++)
        {
            if (string.Equals(data[i].k, pKey, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>Stores the list under <see cref="KEY"/> and flushes the store, when anything changed.</summary>
    public static void SaveAll()
    {
        PrefStoreSaver s = Instance;
        if (!s.isChanged)
            return;
        SavedPreferences.SetString(KEY, JsonSerializer.Serialize(s.listKeyValue, JsonHelper.Options));
        // kept changed when the store did not reach the disk, so the next call tries again
        if (SavedPreferences.Flush())
            s.isChanged = false;
    }

    public static string GetString(string key, string defaultValue) => ReadText(key) ?? defaultValue;

    public static float GetNumber(string key, float defaultValue)
    {
        string? text = ReadText(key);
        return text != null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;
    }

    public static bool GetBoolean(string key, bool defaultValue)
    {
        string? text = ReadText(key);
        return text != null && bool.TryParse(text, out bool v) ? v : defaultValue;
    }

    public static Vector3 GetVector3(string key, Vector3 defaultValue)
    {
        Vector3Parse? p = ReadVector(key);
        return p == null ? defaultValue : new Vector3(p.x, p.y, p.z);
    }

    public static Vector2 GetVector2(string key, Vector2 defaultValue)
    {
        Vector3Parse? p = ReadVector(key);
        return p == null ? defaultValue : new Vector2(p.x, p.y);
    }

    /// <summary>Removes the entry of a key; nothing when there is none.</summary>
    public static void DeleteKey(string key)
    {
        PrefStoreSaver s = Instance;
        int at = FindIndex(s.StoredKey(key));
        if (at < 0)
            return;
        s.listKeyValue.data.RemoveAt(at);
        s.isChanged = true;
    }

    /// <summary>
    /// Deletes the store's entry; the entries in memory can still be read until the next run, but a later
    /// <see cref="SaveAll"/> writes only what was set after the delete, so the delete is not undone.
    /// </summary>
    public static void DeleteAll()
    {
        SavedPreferences.DeleteKey(KEY);
        PrefStoreSaver s = Instance;
        s.deleted.InsertRange(0, s.listKeyValue.data); // newest first, so a key deleted twice reads its later value
        s.listKeyValue.data.Clear();
        s.isChanged = false;
    }

    private static void SetText(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        PrefStoreSaver s = Instance;
        SetFinal(s.StoredKey(key), ENCRYPT ? s.mEncryption.Encrypt(text) : text);
    }

    private static void SetAt(int index, string text)
    {
        PrefStoreSaver s = Instance;
        if (index < 0 || index >= s.listKeyValue.data.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "no stored preference at this position");
        s.listKeyValue.data[index].v = ENCRYPT ? s.mEncryption.Encrypt(text) : text;
        // a replaced value is a change like any other, or the next SaveAll would skip it and it would be lost
        s.isChanged = true;
    }

    private string StoredKey(string key) => ENCRYPT ? mEncryption.Encrypt(key) : key;

    /// <summary>The plain value text of a key, or null when there is no entry or it cannot be deciphered.</summary>
    private static string? ReadText(string key)
    {
        if (key == null)
            return null;
        PrefStoreSaver s = Instance;
        string storedKey = s.StoredKey(key);
        int at = FindIndex(storedKey);
        string? stored;
        if (at >= 0)
        {
            stored = s.listKeyValue.data[at].v;
        }
        else
        {
            at = s.deleted.FindIndex(p => string.Equals(p.k, storedKey, StringComparison.Ordinal));
            if (at < 0)
                return null;
            stored = s.deleted[at].v;
        }
        if (stored == null || !ENCRYPT)
            return stored;
        try
        {
            return s.mEncryption.Decrypt(stored);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static Vector3Parse? ReadVector(string key)
    {
        string? text = ReadText(key);
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<Vector3Parse>(text, JsonHelper.Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string VectorText(Vector3Parse v) => JsonSerializer.Serialize(v, JsonHelper.Options);

    /// <summary>The stored list.</summary>
    [Serializable]
    public sealed class ListKeyValue
    {
        public List<KeyValue> data = new();
    }

    /// <summary>One stored entry: the key and the value as stored.</summary>
    [Serializable]
    public sealed class KeyValue
    {
        public string k = string.Empty;
        public string? v;

        public KeyValue()
        {
        }

        public KeyValue(string k, string? v)
        {
            this.k = k;
            this.v = v;
        }
    }

    /// <summary>A 3-vector (or a 2-vector with z 0) as stored.</summary>
    [Serializable]
    public sealed class Vector3Parse
    {
        public float x;
        public float y;
        public float z;

        public Vector3Parse()
        {
        }

        public Vector3Parse(float x, float y, float z)
        {
            this.x = x;
            this.y = y;
            this.z = z;
        }

        public Vector3Parse(Vector3 v)
            : this(v.X, v.Y, v.Z)
        {
        }

        public Vector3Parse(Vector2 v)
            : this(v.X, v.Y, 0)
        {
        }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", x, y, z);
    }
}
