/*
 * Reads typed members from JSON replies whose shape is not guaranteed, as ServerManager does for
 * login and gift-code answers. Each getter looks the key up on an object node and returns the
 * caller's default when the node is not an object or lacks the key. The numeric getters, and
 * GetBoolean as its last resort, convert through Number, which marks an unusable value with NaN.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace VezaZideZedi;

/// <summary>Safe member reads on server reply trees: a missing node, member or unreadable value gives the default.</summary>
public static class JSONNodeExt
{
    public static string GetString(this JsonNode? node, string key, string defaultVal)
    {
        try
        {
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(key, out JsonNode? member))
                return defaultVal;
            // A member that is JSON null arrives here as a C# null and gives empty text, not the
            // default. Non-text members come back as their JSON text, so 5 gives "5".
            return member switch
            {
                null => string.Empty,
                JsonValue v when v.TryGetValue(out string? s) => s ?? string.Empty,
                _ => member.ToJsonString(),
            };
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return defaultVal;
        }
    }

    /// <summary>The member as a whole number, truncated toward zero; 0 when it is present but not a number.</summary>
    public static int GetInt(this JsonNode? node, string key, int defaultVal)
    {
        try
        {
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(key, out JsonNode? member))
                return defaultVal;
            double d = Number(member);
            if (double.IsNaN(d))
                return 0;
            d = Math.Truncate(d);
            // Clamping comes before the cast because an out-of-range double has no dependable int
            // value: 3000000000 gives int.MaxValue.
            return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return defaultVal;
        }
    }

    public static float GetFloat(this JsonNode? node, string key, float defaultVal)
    {
        try
        {
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(key, out JsonNode? member))
                return defaultVal;
            double d = Number(member);
            // A present null or the text "abc" gives 0, while a missing key gives defaultVal.
            return double.IsNaN(d) ? 0f : (float)d;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return defaultVal;
        }
    }

    public static bool GetBoolean(this JsonNode? node, string key, bool defaultVal)
    {
        try
        {
            // Unlike the other getters, a JSON null, object or array gives the default here.
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(key, out JsonNode? member) || member is not JsonValue v)
                return defaultVal;
            if (v.TryGetValue(out bool b))
                return b;
            // Text must spell true or false, in any case; the text "1" gives the default, though
            // the number 1 gives true below.
            if (v.TryGetValue(out string? s))
                return bool.TryParse(s, out bool parsed) ? parsed : defaultVal;
            double d = Number(v);
            return !double.IsNaN(d) && d != 0;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return defaultVal;
        }
    }

    private static double Number(JsonNode? member)
    {
        if (member is not JsonValue v)
            return double.NaN;
        if (v.TryGetValue(out double d))
            return d;
        // Numeric text is accepted with a point as decimal separator whatever the machine's
        // culture, so "12.5" reads as 12.5.
        if (v.TryGetValue(out string? s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed))
            return parsed;
        return double.NaN;
    }
}
