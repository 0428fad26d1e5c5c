using System.Text;
using System.Text.Json;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// Keeps one text per name in a file "name.sav" of the data folder. The record is JSON text ({"text": ...}),
/// never a binary object serialisation: reading a file must not be able to build arbitrary objects.
/// Files are replaced atomically, so a crash mid-write leaves the previous file intact.
/// </summary>
public static class BinarySaver
{
    /// <summary>The record held in a file.</summary>
    [Serializable]
    public sealed class DataWrap
    {
        public string text = string.Empty;
    }

    /// <summary>Creates or replaces the file for the name with a record holding <paramref name="data"/>.</summary>
    /// <returns>False (logged) when the file could not be written.</returns>
    public static bool SaveBinary(string data, string pFileName)
    {
        string path = PathOf(pFileName);
        string tmp = path + ".tmp";
        try
        {
            string json = JsonSerializer.Serialize(new DataWrap { text = data ?? string.Empty }, JsonHelper.Options);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = new UTF8Encoding(false).GetBytes(json);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "saving '" + path + "'");
            return false;
        }
    }

    /// <summary>
    /// The text of the record in the file for the name; the empty text when there is no file. A file that does
    /// not hold the record is logged, kept aside as a dated copy and read as the empty text.
    /// </summary>
    public static string LoadBinary(string pFileName)
    {
        string path = PathOf(pFileName);
        if (!File.Exists(path))
            return string.Empty;
        string raw;
        try
        {
            raw = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "reading '" + path + "'");
            return string.Empty;
        }
        try
        {
            DataWrap? wrap = JsonSerializer.Deserialize<DataWrap>(raw, JsonHelper.Options);
            if (wrap != null)
                return wrap.text ?? string.Empty;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // handled below
        }
        string? copy = UnreadableSaveKeeper.KeepAside(pFileName, raw);
        Log.Error("'" + path + "' does not hold a saved record; reading it as empty"
            + (copy != null ? " (kept in '" + copy + "')" : string.Empty));
        return string.Empty;
    }

    /// <summary>Deletes the file for the name (nothing when there is none).</summary>
    public static void DeleteFile(string pFileName)
    {
        string path = PathOf(pFileName);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "deleting '" + path + "'");
        }
    }

    /// <summary>The data folder, the name and ".sav".</summary>
    /// <exception cref="ArgumentException">The name is empty or would leave the data folder.</exception>
    public static string PathOf(string pFileName)
    {
        if (string.IsNullOrEmpty(pFileName) || pFileName.Contains("..", StringComparison.Ordinal)
            || pFileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || pFileName.Contains('/', StringComparison.Ordinal)
            || pFileName.Contains('\\', StringComparison.Ordinal))
            throw new ArgumentException("a saved file name must be a plain file name: '" + pFileName + "'", nameof(pFileName));
        return SavedPreferences.DataFolder + Path.DirectorySeparatorChar + pFileName + ".sav";
    }
}
