using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace VezaZideZedi;

/// <summary>
/// Reads and writes a lane position as the stage texts hold it, {"x": .., "y": ..}. A missing coordinate stays 0 and
/// other members are ignored, so a hand-edited stage never fails on a point.
/// </summary>
public sealed class LanePointJsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return Vector2.Zero;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("a lane point must be an object with x and y");
        var point = Vector2.Zero;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
                return point;
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException("malformed lane point");
            string name = reader.GetString() ?? string.Empty;
            reader.Read();
            if (reader.TokenType == JsonTokenType.Number && (name == "x" || name == "X"))
                point.X = reader.GetSingle();
            else if (reader.TokenType == JsonTokenType.Number && (name == "y" || name == "Y"))
                point.Y = reader.GetSingle();
            else
                reader.Skip();
        }
        throw new JsonException("unterminated lane point");
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
