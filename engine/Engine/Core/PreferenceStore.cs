using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Brakmoor.Engine.Core;

/// <summary>
/// The key/value preference store: strings, ints and floats by key, kept in memory and written to one
/// JSON file by <see cref="Save"/>. Writes are atomic (temp file, flush, rename) and the previous file is
/// kept as a backup; a corrupt or truncated file is logged, set aside and replaced by the backup or an empty store.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly object gate = new();
    private readonly object writeGate = new();
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool dirty;
    // PERF: a large save is written through buffers kept from one save to the next, and the keys are sorted
    // again only when the set of keys changed, so a save makes no large temporary object.
    private readonly ArrayBufferWriter<byte> fileBuffer = new(4096);
    private Utf8JsonWriter? fileWriter;
    private string[] sortedKeys = Array.Empty<string>();
    private bool keysChanged = true;

    // Set when the file on disk is known to be torn but could not be moved aside: the next save must not
    // rotate it over the good backup.
    private bool fileIsTorn;

    /// <summary>The longest text a preference may hold; the file could not be written with a longer one.</summary>
    public const int MaxTextLength = 64 * 1024 * 1024;

    public PreferenceStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>Number of successful writes (tests use it to prove nothing was written).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Test hook: throw from inside the write, after the temp file is partly written.</summary>
    internal Action<string>? FaultAfterTempWrite { get; set; }

    public bool HasKey(string key)
    {
        lock (gate)
            return entries.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            if (!entries.TryGetValue(key, out Entry e) || e.Kind != Kind.String)
                return defaultValue;
            if (e.Text != null)
                return e.Text;
            // A text handed over as UTF-8: made into a string once, when someone reads it.
            string text = Encoding.UTF8.GetString(e.Utf8!, 0, e.Utf8Length);
            entries[key] = e with { Text = text };
            return text;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return entries.TryGetValue(key, out Entry e) && e.Kind == Kind.Int ? (int)e.Number : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
            return entries.TryGetValue(key, out Entry e) && e.Kind == Kind.Float ? (float)e.Number : defaultValue;
    }

    public void SetString(string key, string value)
    {
        var e = new Entry(Kind.String, 0, value ?? string.Empty);
        if (Unwritable(e) is string why)
        {
            // Kept, it would make every later save fail; refused, only this value is lost, and it says so.
            Log.Error("preference '" + key + "' was given a text that " + why + "; the value is not kept");
            return;
        }
        Set(key, e);
    }

    /// <summary>
    /// Sets a text given as UTF-8 bytes (a saver's whole record). The bytes are copied into a buffer the key
    /// keeps from one call to the next, and become a string only when read back: writing a large record
    /// again and again makes no large strings. The file holds it exactly as <see cref="SetString"/> would.
    /// </summary>
    /// <exception cref="ArgumentException">The bytes are not valid UTF-8.</exception>
    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
            throw new ArgumentException("the text is not valid UTF-8", nameof(utf8));
        lock (gate)
        {
            bool known = entries.TryGetValue(key, out Entry old);
            byte[]? buffer = known ? old.Utf8 : null;
            if (buffer == null || buffer.Length < utf8.Length)
                buffer = new byte[Math.Max(utf8.Length, (buffer?.Length ?? 0) * 2)];
            utf8.CopyTo(buffer);
            if (!known)
                keysChanged = true;
            entries[key] = new Entry(Kind.String, 0, null, buffer, utf8.Length);
            dirty = true;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            // The file cannot hold it, and one such value would make every later save fail.
            Log.Error("preference '" + key + "' was given " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; the value is not kept");
            return;
        }
        Set(key, new Entry(Kind.Float, value, null));
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (entries.Remove(key))
            {
                dirty = true;
                keysChanged = true;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
            dirty = true;
            keysChanged = true;
        }
    }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
                return entries.Keys.ToArray();
        }
    }

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!entries.ContainsKey(key))
                keysChanged = true;
            entries[key] = e;
            dirty = true;
        }
    }

    /// <summary>Writes the store to disk if anything changed. Returns false (logged) when the write failed.</summary>
    /// <remarks>
    /// Never throws. The new file is written first and the old one is rotated into the backup after, so a backup
    /// that cannot be written (read-only, a folder) costs the backup only, never the save.
    /// </remarks>
    public bool Save()
    {
        lock (writeGate)
            return SaveLocked();
    }

    private bool SaveLocked()
    {
        lock (gate)
        {
            if (!dirty && File.Exists(FilePath))
                return true;
            try
            {
                Serialize();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Log.Error("preferences could not be written out (" + e.Message + "); the file on disk is left as it was");
                return false;
            }
            // Cleared now, under the lock: a change made while the file is written marks the store again.
            dirty = false;
        }
        // The buffer stays ours until the write ends: saves are one at a time (the write gate).
        if (!Write(fileBuffer.WrittenSpan))
        {
            lock (gate)
                dirty = true; // the next save tries again
            return false;
        }
        WriteCount++;
        return true;
    }

    private bool Write(ReadOnlySpan<byte> bytes)
    {
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                int half = bytes.Length / 2;
                fs.Write(bytes[..half]);
                FaultAfterTempWrite?.Invoke(tmp);
                fs.Write(bytes[half..]);
                fs.Flush(flushToDisk: true);
            }
            RotateBackup();
            File.Move(tmp, FilePath, overwrite: true);
            fileIsTorn = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("saving preferences to '" + FilePath + "' failed: " + e.Message);
            return false;
        }
    }

    /// <summary>Copies the file about to be replaced into the backup; a failure is logged and the save goes on.</summary>
    private void RotateBackup()
    {
        if (fileIsTorn || !File.Exists(FilePath))
            return;
        try
        {
            File.Copy(FilePath, BackupPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the preference backup '" + BackupPath + "' could not be updated (" + e.Message + "); saving without it");
        }
    }

    /// <summary>Why the file could not hold an entry, or null when it can.</summary>
    private static string? Unwritable(Entry e)
    {
        if (e.Kind == Kind.Float)
            return float.IsFinite((float)e.Number) ? null : "is not a finite single-precision number";
        if (e.Kind != Kind.String || e.Text == null)
            return null;
        if (e.Text.Length > MaxTextLength)
            return "is longer than " + MaxTextLength.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters";
        string t = e.Text;
        for (int i = 0; i < t.Length; i++)
        {
            char c = t[i];
            if (char.IsHighSurrogate(c) && i + 1 < t.Length && char.IsLowSurrogate(t[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return "holds a lone surrogate at " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return null;
    }

    /// <summary>Writes the store as indented JSON, keys in ordinal order, into <see cref="fileBuffer"/> (under the gate).</summary>
    private void Serialize()
    {
        if (keysChanged)
        {
            sortedKeys = new string[entries.Count];
            entries.Keys.CopyTo(sortedKeys, 0);
            Array.Sort(sortedKeys, StringComparer.Ordinal);
            keysChanged = false;
        }
        fileBuffer.ResetWrittenCount();
        if (fileWriter == null)
            fileWriter = new Utf8JsonWriter(fileBuffer, new JsonWriterOptions { Indented = true });
        else
            fileWriter.Reset(fileBuffer);
        Utf8JsonWriter w = fileWriter;
        {
            w.WriteStartObject();
            for (int k = 0; k < sortedKeys.Length; k++)
            {
                string key = sortedKeys[k];
                Entry e = entries[key];
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.String:
                        if (e.Utf8 != null)
                            w.WriteString("s", e.Utf8.AsSpan(0, e.Utf8Length));
                        else
                            w.WriteString("s", e.Text);
                        break;
                    case Kind.Int:
                        w.WriteNumber("i", (int)e.Number);
                        break;
                    default:
                        w.WriteNumber("f", (float)e.Number);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        w.Flush();
    }

    private void Load()
    {
        if (TryLoad(FilePath, out string? error))
            return;
        if (error != null)
        {
            Log.Error("preference file '" + FilePath + "' is unreadable (" + error + "); trying the backup");
            SetAside(FilePath);
        }
        if (File.Exists(BackupPath) && !TryLoad(BackupPath, out string? backupError))
        {
            Log.Error("preference backup '" + BackupPath + "' is unreadable too (" + backupError + "); starting empty");
            entries.Clear();
        }
        else if (File.Exists(BackupPath) && error != null)
        {
            Log.Warning("preferences restored from the backup");
            dirty = true;
        }
    }

    private void SetAside(string path)
    {
        try
        {
            // Moved, not copied: left in place, the next save would copy the torn file over the good backup.
            File.Move(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the unreadable preference file '" + path + "' could not be moved aside (" + e.Message + "); the backup is kept as it is");
            if (path == FilePath)
                fileIsTorn = true;
        }
    }

    /// <summary>Reads one file into the entries. False with error == null when the file does not exist.</summary>
    private bool TryLoad(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
            return false;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            ReadOnlyMemory<byte> json = bytes;
            if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF)
                json = json[3..]; // an editor's byte-order mark: the text after it is what counts
            using JsonDocument doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the root is not an object";
                return false;
            }
            var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
            var dropped = new List<string>();
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                Entry? e = null;
                if (p.Value.ValueKind == JsonValueKind.Object)
                {
                    if (p.Value.TryGetProperty("s", out JsonElement s) && s.ValueKind == JsonValueKind.String)
                        e = new Entry(Kind.String, 0, s.GetString());
                    else if (p.Value.TryGetProperty("i", out JsonElement i) && i.TryGetInt32(out int iv))
                        e = new Entry(Kind.Int, iv, null);
                    else if (p.Value.TryGetProperty("f", out JsonElement f) && f.TryGetDouble(out double fv))
                        e = new Entry(Kind.Float, fv, null);
                }
                // An entry the writer could not write back would break every save: it is left out like a malformed one.
                if (e is Entry ok && Unwritable(ok) == null)
                    read[p.Name] = ok;
                else
                    dropped.Add(p.Name);
            }
            if (dropped.Count > 0)
                KeepDropped(path, dropped);
            entries.Clear();
            foreach (var kv in read)
                entries[kv.Key] = kv.Value;
            keysChanged = true;
            return true;
        }
        // InvalidOperationException: a lone surrogate escape ("\ud800") read as a string
        catch (Exception e) when (e is JsonException or IOException or DecoderFallbackException or InvalidOperationException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Says which entries were left out and keeps a copy of the file as read, since the next save drops them.</summary>
    private static void KeepDropped(string path, List<string> dropped)
    {
        string copy = path + ".dropped";
        try
        {
            File.Copy(path, copy, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            copy = "(no copy: " + e.Message + ")";
        }
        const int shown = 10;
        string keys = string.Join(", ", dropped.Take(shown)) + (dropped.Count > shown ? ", ..." : string.Empty);
        Log.Error("preference file '" + path + "' has " + dropped.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " entries of an unexpected shape or range (" + keys + "); they are left out; the file as read is kept in '" + copy + "'");
    }

    private enum Kind : byte
    {
        String,
        Int,
        Float,
    }

    /// <summary>A value: a number, or a text held as a string, as UTF-8 bytes, or both (bytes, and the string once read).</summary>
    private readonly record struct Entry(Kind Kind, double Number, string? Text, byte[]? Utf8 = null, int Utf8Length = 0);
}
