using System.Buffers;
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
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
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
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a pair list; false with the reason when the text is not a JSON array of pairs.</summary>
    public static bool TryRead(string text, out List<KeyValue> pairs, out string error)
    {
        pairs = new List<KeyValue>();
        error = string.Empty;
        try
        {
            List<KeyValue?>? read = JsonSerializer.Deserialize<List<KeyValue?>>(text, JsonHelper.Options);
            if (read == null)
            {
                error = "the text is not an array of pairs";
                return false;
            }
            for (int i = 0; i < read.Count; i++)
            {
                KeyValue? p = read[i];
                if (p == null || string.IsNullOrEmpty(p.k))
                {
                    error = "entry " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no key";
                    return false;
                }
                pairs.Add(p);
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
