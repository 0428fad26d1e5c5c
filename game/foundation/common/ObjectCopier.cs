using System.Text.Json;
using System.Text.Json.Serialization;

namespace Utilities.Common;

/// <summary>
/// Deep copies of saved and definition records. The copy is a JSON round trip of the record's public
/// fields and properties (the same mapping the save and the data tables use), never a binary object
/// serialiser, which would run whatever type a stream names. References are kept: a record that appears
/// twice in the graph, or a loop, is copied once.
/// </summary>
public static class ObjectCopier
{
    private static readonly JsonSerializerOptions options = new(JsonHelper.Options)
    {
        ReferenceHandler = ReferenceHandler.Preserve,
        MaxDepth = 256,
    };

    /// <summary>
    /// A deep copy of <paramref name="source"/>; null for a null source. The type has to be marked
    /// serialisable. Private state that has no public field or property is not copied; a record that JSON
    /// cannot write or read reports its error to the caller.
    /// </summary>
    public static T? Clone<T>(T source)
    {
        if (!IsSerializable(typeof(T)))
            throw new ArgumentException("The type must be serializable.", nameof(source));
        if (source is null)
            return default;
        // the record's own type, so the fields of a derived record are copied too
        Type type = source.GetType();
        string json = JsonSerializer.Serialize(source, type, options);
        return (T?)JsonSerializer.Deserialize(json, type, options);
    }

    /// <summary>Whether the type carries the serialisable mark (arrays by their items, enumerations always).</summary>
    internal static bool IsSerializable(Type type)
    {
        if (type.IsArray)
            return IsSerializable(type.GetElementType()!);
        if (type.IsEnum)
            return true;
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
            return IsSerializable(nullable);
        return type.IsDefined(typeof(SerializableAttribute), false);
    }
}
