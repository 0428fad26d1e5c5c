/*
 * Read and Write are a matched pair that System.Text.Json calls, so a member name changed in one
 * must change in the other. Read walks the object token by token and takes the members in either
 * order.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Utilities.Common;

/// <summary>
/// Writes a big number as {"readableValue": mantissa, "pow": power} and reads it back unchanged, so copies
/// and saved records keep the exact stored form.
/// </summary>
public sealed class BigNumberAlphaJsonConverter : JsonConverter<BigNumberAlpha>
{
    public override BigNumberAlpha? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("a big number is an object with readableValue and pow");
        // A missing member keeps its zero, and a repeated one takes the last value, so {"pow":3}
        // gives mantissa 0 and power 3.
        float readable = 0f;
        int pow = 0;
        while (reader.Read())
        {
            // Returns while still on the closing brace, where the serializer expects a converter
            // to stop.
            if (reader.TokenType == JsonTokenType.EndObject)
                return new BigNumberAlpha(readable, pow);
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException("a big number is an object with readableValue and pow");
            string? name = reader.GetString();
            // Moves from name to value; for an unknown member, Skip then passes over a whole
            // nested object or array.
            reader.Read();
            if (string.Equals(name, "readableValue", StringComparison.Ordinal))
                readable = reader.GetSingle();
            else if (string.Equals(name, "pow", StringComparison.Ordinal))
                pow = reader.GetInt32();
            else
                reader.Skip();
        }
        throw new JsonException("a big number's object is not closed");
    }

    public override void Write(Utf8JsonWriter writer, BigNumberAlpha value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // WriteNumber throws on NaN or infinity, so the mantissa must be finite.
        writer.WriteNumber("readableValue", value.readableValue);
        writer.WriteNumber("pow", value.pow);
        writer.WriteEndObject();
    }
}
