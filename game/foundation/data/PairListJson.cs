using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>The stored text of a saver: a compact JSON array of {"k","v"} objects in list order.</summary>
internal static class PairListJson
{
    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = false,
        Encoder = JsonHelper.Options.Encoder,
    };

    public static string Write(IReadOnlyList<KeyValue> pairs)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + pairs.Count * 24);
        Utf8JsonWriter? writer = null;
        WriteUtf8(pairs, buffer, ref writer);
        writer!.Dispose();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Writes the pair list as UTF-8 into <paramref name="buffer"/> (emptied first), through <paramref name="writer"/>,
    /// which is made on the first call and reused after: a saver writing its record again and again keeps both.
    /// </summary>
    public static void WriteUtf8(IReadOnlyList<KeyValue> pairs, ArrayBufferWriter<byte> buffer, ref Utf8JsonWriter? writer)
    {
        buffer.ResetWrittenCount();
        if (writer == null)
            writer = new Utf8JsonWriter(buffer, writerOptions);
        else
            writer.Reset(buffer);
        Utf8JsonWriter w = writer;
        w.WriteStartArray();
        for (int i = 0; i < pairs.Count; i++)
        {
            KeyValue p = pairs[i];
            w.WriteStartObject();
            w.WriteString("k", p.k ?? string.Empty);
            w.WriteString("v", p.v ?? string.Empty);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.Flush();
    }

    /// <summary>
    /// Reads a pair list; false with the reason when the text is not a JSON array of pair objects. Entries without
    /// a key cannot belong to any value: they are left out and counted in <paramref name="dropped"/>. A value
    /// written by hand as a bare number or flag is read as its text.
    /// </summary>
    public static bool TryRead(string text, out List<KeyValue> pairs, out string error, out int dropped)
    {
        pairs = new List<KeyValue>();
        error = string.Empty;
        dropped = 0;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = "the text is not an array of pairs";
                return false;
            }
            int i = 0;
            foreach (JsonElement e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind == JsonValueKind.Null)
                {
                    dropped++;
                    i++;
                    continue;
                }
                if (e.ValueKind != JsonValueKind.Object)
                {
                    error = "entry " + i.ToString(CultureInfo.InvariantCulture) + " is not a pair";
                    return false;
                }
                string? k = e.TryGetProperty("k", out JsonElement ke) && ke.ValueKind == JsonValueKind.String ? ke.GetString() : null;
                if (string.IsNullOrEmpty(k))
                {
                    dropped++;
                    i++;
                    continue;
                }
                string? v = null;
                if (e.TryGetProperty("v", out JsonElement ve))
                {
                    v = ve.ValueKind switch
                    {
                        JsonValueKind.String => ve.GetString(),
                        JsonValueKind.Null => null,
                        _ => ve.GetRawText(),
                    };
                }
                pairs.Add(new KeyValue(k, v));
                i++;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // a lone surrogate escape ("\ud800") parses but cannot be read as a string: the reader says so this way
            error = e.Message;
            return false;
        }
    }

    public static bool TryRead(string text, out List<KeyValue> pairs, out string error)
        => TryRead(text, out pairs, out error, out _);
}
