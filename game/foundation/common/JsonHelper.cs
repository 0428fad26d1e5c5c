using System.Text.Encodings.Web;
using System.Text.Json;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Turns JSON array texts into lists and arrays and back. Records are mapped by their public fields, a missing
/// member keeps the field's default and unknown members are ignored; output is compact.
/// </summary>
public static class JsonHelper
{
    /// <summary>Options for every JSON text the saved values and tables read and write.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // Keep accented names readable in the saved text; the output stays valid JSON.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The list an array text holds, or null (logged) when the text is not such an array.</summary>
    public static List<T>? GetJsonList<T>(string? json)
    {
        try
        {
            return JsonSerializer.Deserialize<ListWrapper<T>>("{\"list\":" + json + "}", Options)?.list;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("JsonHelper: can not read a list of " + typeof(T).Name + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The array an array text holds, or null (logged) when the text is not such an array.</summary>
    public static T[]? GetJsonArray<T>(string? json)
    {
        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>("{\"array\":" + json + "}", Options)?.array;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("JsonHelper: can not read an array of " + typeof(T).Name + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The compact JSON array text of a list; no list gives [].</summary>
    public static string ListToJson<T>(List<T>? list)
        => list == null ? "[]" : JsonSerializer.Serialize(list, Options);

    /// <summary>The compact JSON array text of an array; no array gives [].</summary>
    public static string ArrayToJson<T>(T[]? array)
        => array == null ? "[]" : JsonSerializer.Serialize(array, Options);

    /// <summary>The one-member record an array text is read into.</summary>
    [Serializable]
    public sealed class Wrapper<T>
    {
        public T[]? array;
    }

    /// <summary>The one-member record a list text is read into.</summary>
    [Serializable]
    public sealed class ListWrapper<T>
    {
        public List<T>? list;
    }
}
