using System.Globalization;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// The registry of savers: creates them, keeps the index of saver ids under a fixed preference key, reads and
/// writes their stored texts, and exports, imports, backs up and restores all of them at once.
/// </summary>
/// <remarks>The registry belongs to the running engine, so every run (and every test host) starts empty.</remarks>
public static class DataSaverContainer
{
    /// <summary>The preference key of the index of saver ids.</summary>
    public const string NOTHING = "4801579488557927";

    /// <summary>Stored texts live in the preference store.</summary>
    public static readonly bool USE_PREFSTORE = true;

    /// <summary>Stored texts would also live in files of the data folder.</summary>
    public static readonly bool USE_BINARY = false;

    private static Dictionary<string, DataSaver>? Savers
        => EngineRuntime.Current?.GetOrAddService(static _ => new Registry()).Savers;

    /// <summary>Creates and registers a saver, reading its stored pairs; null (logged) when the id is taken.</summary>
    public static DataSaver? CreateSaver(string pIdString, IEncryption? pEncryption)
    {
        ArgumentNullException.ThrowIfNull(pIdString);
        Dictionary<string, DataSaver> savers = EngineRuntime.Require().GetOrAddService(static _ => new Registry()).Savers;
        if (savers.ContainsKey(pIdString))
        {
            Log.Error("Saver " + pIdString + " Existed");
            return null;
        }
        var saver = new DataSaver(pIdString, pEncryption);
        StoreSaverKey(pIdString);
        savers[pIdString] = saver;
        return saver;
    }

    /// <summary>The saver registered under the id, or null.</summary>
    public static DataSaver? GetSaver(string pIdString)
    {
        Dictionary<string, DataSaver>? savers = Savers;
        return savers != null && pIdString != null && savers.TryGetValue(pIdString, out DataSaver? s) ? s : null;
    }

    /// <summary>Adds a saver id to the index.</summary>
    /// <remarks>
    /// The index is set in the store but not flushed here: it reaches the disk with the saver's first write,
    /// so that creating savers at start-up writes nothing.
    /// </remarks>
    public static void StoreSaverKey(string pSaverKey)
    {
        string index = SavedPreferences.GetString(NOTHING);
        string[] ids = index.Split(':');
        for (int i = 0; i < ids.Length; i++)
        {
            if (ids[i] == pSaverKey)
                return;
        }
        SavedPreferences.SetString(NOTHING, index.Length == 0 ? pSaverKey : index + ":" + pSaverKey);
    }

    /// <summary>The index split on ":"; an empty index gives no ids, empty entries stay.</summary>
    public static string[] GetSaverKeys()
    {
        string index = SavedPreferences.GetString(NOTHING);
        return index.Length == 0 ? Array.Empty<string>() : index.Split(':');
    }

    /// <summary>Stores a text under a key and flushes the store.</summary>
    public static void SetData(string pSaverKey, string pData) => TrySetData(pSaverKey, pData);

    /// <summary>Stores a text under a key and flushes; false when the text did not reach the disk.</summary>
    internal static bool TrySetData(string pSaverKey, string pData)
    {
        bool ok = true;
        if (USE_PREFSTORE)
        {
            SavedPreferences.SetString(pSaverKey, pData);
            ok = SavedPreferences.Flush();
        }
        if (USE_BINARY)
            ok &= BinarySaver.SaveBinary(pData, pSaverKey);
        return ok;
    }

    /// <summary>Stores a text given as UTF-8 bytes under a key and flushes; false when the text did not reach the disk.</summary>
    internal static bool TrySetData(string pSaverKey, ReadOnlySpan<byte> pUtf8Data)
    {
        bool ok = true;
        if (USE_PREFSTORE)
        {
            SavedPreferences.SetUtf8String(pSaverKey, pUtf8Data);
            ok = SavedPreferences.Flush();
        }
        if (USE_BINARY)
            ok &= BinarySaver.SaveBinary(System.Text.Encoding.UTF8.GetString(pUtf8Data), pSaverKey);
        return ok;
    }

    /// <summary>The text stored under a key, the empty text when there is none.</summary>
    public static string GetData(string pSaverKey)
    {
        string text = USE_PREFSTORE ? SavedPreferences.GetString(pSaverKey) : string.Empty;
        if (USE_BINARY)
            text = BinarySaver.LoadBinary(pSaverKey);
        return text;
    }

    /// <summary>Every saver's stored text as one JSON array of {saver id, text} pairs, in index order.</summary>
    public static string GetAllData()
    {
        var pairs = new List<KeyValue>();
        foreach (string id in GetSaverKeys())
        {
            if (id.Length > 0)
                pairs.Add(new KeyValue(id, GetData(id)));
        }
        return PairListJson.Write(pairs);
    }

    /// <summary>
    /// Empties every registered saver (each stored text becomes [] at once); the index stays. With no saver
    /// registered (tools), the keys the index names are deleted from the store instead.
    /// </summary>
    public static void DeleteAll()
    {
        Dictionary<string, DataSaver>? savers = Savers;
        if (savers != null && savers.Count > 0)
        {
            foreach (DataSaver s in savers.Values)
                s.RemoveAll();
            return;
        }
        foreach (string id in GetSaverKeys())
        {
            if (id.Length == 0)
                continue;
            SavedPreferences.DeleteKey(id);
            if (USE_BINARY)
                BinarySaver.DeleteFile(id);
        }
        SavedPreferences.Flush();
    }

    /// <summary>
    /// Stores the texts of a whole-save export. Savers already created read their imported text again, so a
    /// later save does not write the old pairs back over the import. Text that does not parse stores nothing.
    /// </summary>
    public static void ImportData(string pJsonData)
    {
        if (string.IsNullOrWhiteSpace(pJsonData) || !PairListJson.TryRead(pJsonData, out List<KeyValue> pairs, out _))
        {
            Log.Error("import of saved data refused: the text is not a list of saved texts");
            return;
        }
        // Every saved text is checked before any is stored: one unreadable text would otherwise replace the
        // player's progress with defaults, and the progress it replaced would be kept nowhere.
        foreach (KeyValue p in pairs)
        {
            if (!string.IsNullOrWhiteSpace(p.v) && !PairListJson.TryRead(p.v, out _, out string error))
            {
                Log.Error("import of saved data refused: the text of '" + p.k + "' is unreadable (" + error + ")");
                return;
            }
        }
        foreach (KeyValue p in pairs)
        {
            string text = p.v ?? string.Empty;
            if (USE_PREFSTORE)
                SavedPreferences.SetString(p.k, text);
            if (USE_BINARY)
                BinarySaver.SaveBinary(text, p.k);
            // the size, never the text: the log is sent with crash reports, and the text is the player's whole progress
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Restored {0} ({1} characters)", p.k, text.Length));
        }
        if (USE_PREFSTORE)
            SavedPreferences.Flush();
        foreach (KeyValue p in pairs)
            GetSaver(p.k)?.ReadStoredText();
    }

    /// <summary>Writes every stored saver text to the log.</summary>
    public static void LogData()
    {
        bool any = false;
        foreach (string id in GetSaverKeys())
        {
            if (id.Length == 0)
                continue;
            any = true;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Key {0}: {1}", id, GetData(id)));
        }
        if (!any)
            Log.Info("No Data");
    }

    /// <summary>The pairs stored under one saver id; null when the text does not parse.</summary>
    public static List<KeyValue>? GetAllDataKeyValues(string pSaverKey)
        => PairListJson.TryRead(GetData(pSaverKey), out List<KeyValue> pairs, out _) ? pairs : null;

    /// <summary>The stored pairs of every saver id of the index.</summary>
    public static Dictionary<string, List<KeyValue>?> GetAllDataKeyValues()
    {
        var result = new Dictionary<string, List<KeyValue>?>(StringComparer.Ordinal);
        foreach (string id in GetSaverKeys())
        {
            if (id.Length > 0)
                result[id] = GetAllDataKeyValues(id);
        }
        return result;
    }

    /// <summary>Writes the whole-save export text to a file.</summary>
    public static void BackupData(string pFilePath)
    {
        string text = GetAllData();
        File.WriteAllText(pFilePath, text + "\n");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Backup Success full ({0} characters to '{1}')", text.Length, pFilePath));
    }

    /// <summary>Imports the whole-save export text of a file. A missing or unreadable file raises to the caller.</summary>
    public static void RestoreData(string pFilePath)
    {
        string text = File.ReadAllText(pFilePath);
        if (text.Length > 0)
            ImportData(text);
    }

    private sealed class Registry
    {
        public readonly Dictionary<string, DataSaver> Savers = new(StringComparer.Ordinal);
    }
}
