using System.Text.Json;
using System.Text.Json.Nodes;

namespace Utilities.Common;

/// <summary>
/// Reads server replies as JSON trees. Objects, arrays and quoted texts must be well formed; a reply
/// that is a bare value (the date service answers with a plain date) reads as a text node.
/// </summary>
public static class ReplyJson
{
    private static readonly JsonNodeOptions nodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions docOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The tree of the text; null for an empty text.</summary>
    /// <exception cref="JsonException">Malformed object, array or quoted text.</exception>
    /// <exception cref="FormatException">A bare value with stray brackets or quotes.</exception>
    public static JsonNode? Parse(string text)
    {
        string t = (text ?? string.Empty).Trim();
        if (t.Length == 0)
            return null;
        char c = t[0];
        if (c is '{' or '[' or '"')
            return JsonNode.Parse(t, nodeOptions, docOptions);
        foreach (char ch in t)
        {
            if (ch is '{' or '}' or '[' or ']' or '"')
                throw new FormatException("reply is neither JSON nor a plain value: unexpected '" + ch + "'");
        }
        return JsonValue.Create(t);
    }

    /// <summary>The text of a member: strings as they are, numbers and booleans as written, anything else empty.</summary>
    public static string MemberText(JsonNode? node, string name)
    {
        if (node is not JsonObject obj || !obj.TryGetPropertyValue(name, out JsonNode? member) || member == null)
            return string.Empty;
        return Text(member);
    }

    /// <summary>The first element of an array or the first member's value of an object; null otherwise.</summary>
    public static JsonNode? FirstChild(JsonNode? node) => node switch
    {
        JsonArray a when a.Count > 0 => a[0],
        JsonObject o when o.Count > 0 => o.First().Value,
        _ => null,
    };

    public static string Text(JsonNode? node)
    {
        if (node is not JsonValue v)
            return string.Empty;
        if (v.TryGetValue(out string? s))
            return s ?? string.Empty;
        return v.ToJsonString();
    }
}
