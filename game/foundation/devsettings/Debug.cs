/*
 * Turns values of mixed types into invariant-culture text and hands them to the platform log,
 * while two writers put text or JSON into files of the data folder. The logging methods first test
 * Enabled, then build their line through Text, and through Hex where a colour is wanted. LogJson
 * and WriteJsonObject share one set of serializer options, whose OnlyFields step strips properties
 * from each object's contract. The file writers don't consult Enabled; WriteFile needs a running
 * engine instead, since that supplies the folder.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brakmoor.Engine.Core;
using PlatformLog = Brakmoor.Engine.Core.Log;

namespace Utilities.Common;

/// <summary>
/// The game's diagnostic log. Every entry point is silent unless the developer profile's
/// <c>enableLog</c> is on, and with it off no argument is even turned into text, so release builds
/// pay nothing for their diagnostics.
/// </summary>
public static class Debug
{
    /// <summary>Colour used when a caller passes the fully transparent colour.</summary>
    public static readonly Color DefaultColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>
    /// IncludeFields adds public fields beside the properties, and the modifier then takes the
    /// properties out again; without both, the output would not be fields alone. The options are
    /// shared so that type contracts are built once and reused.
    /// </summary>
    private static readonly JsonSerializerOptions fieldJson = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { OnlyFields } },
    };

    /// <summary>Whether output is on for this run.</summary>
    public static bool Enabled => DevSetting.Instance.enableLog;

    public static void Log(object? message)
    {
        if (!Enabled)
            return;
        // The alias is needed because inside this class the plain name Log means these methods,
        // not the platform's logger.
        PlatformLog.Info(Text(message));
    }

    public static void Log(object? message, Color pColor)
    {
        if (!Enabled)
            return;
        PlatformLog.Info("<color=\"#" + Hex(pColor) + "\">" + Text(message) + "</color>");
    }

    public static void Log(object? title, object? message, Color pColor)
    {
        if (!Enabled)
            return;
        PlatformLog.Info("<b><color=\"#" + Hex(pColor) + "\">" + Text(title) + "</color></b> " + Text(message));
    }

    public static void LogError(object? message)
    {
        if (!Enabled)
            return;
        PlatformLog.Error(Text(message));
    }

    public static void LogWarning(object? message)
    {
        if (!Enabled)
            return;
        PlatformLog.Warning(Text(message));
    }

    public static void LogException(Exception e)
    {
        if (!Enabled)
            return;
        PlatformLog.Exception(e);
    }

    /// <summary>Logs an object's public fields as JSON; an object without any is not logged.</summary>
    public static void LogJson(object? pObj, Color pColor = default)
    {
        if (!Enabled || pObj == null)
            return;
        string json;
        try
        {
            // The runtime type is passed so that fields of a derived class are written even though
            // the parameter is declared as object.
            json = JsonSerializer.Serialize(pObj, pObj.GetType(), fieldJson);
        }
        catch (NotSupportedException e)
        {
            PlatformLog.Warning("cannot write " + pObj.GetType().FullName + " as JSON: " + e.Message);
            return;
        }
        // With properties stripped, a type without public fields serializes to exactly this text.
        if (json == "{}")
            return;
        // The JSON goes in as an argument, so its own braces are not taken for format
        // placeholders. An omitted pColor is fully transparent, which Hex turns into the default
        // yellow.
        PlatformLog.Info(string.Format(CultureInfo.InvariantCulture, "<color=\"#{2}\">{0}</color>{1}", pObj.GetType().FullName, json, Hex(pColor)));
    }

    public static void LogArray<T>(IEnumerable<T>? array, string additionalText = "")
    {
        if (!Enabled)
            return;
        var sb = new StringBuilder(additionalText).Append('[');
        if (array != null)
        {
            bool first = true;
            foreach (T item in array)
            {
                if (!first)
                    sb.Append(", ");
                first = false;
                // A null element shows as the word null, since Text would give an empty string: 1,
                // null, 3 becomes [1, null, 3].
                sb.Append(item == null ? "null" : Text(item));
            }
        }
        PlatformLog.Info(sb.Append(']').ToString());
    }

    public static void LogDictionary<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>>? dict, string additionalText = "")
    {
        if (!Enabled)
            return;
        var sb = new StringBuilder(additionalText);
        if (dict != null)
        {
            foreach (KeyValuePair<TKey, TValue> pair in dict)
                sb.Append('[').Append(Text(pair.Key)).Append(": ").Append(Text(pair.Value)).Append(']');
        }
        PlatformLog.Info(sb.ToString());
    }

    public static void LogNull(params object?[] objs)
    {
        if (!Enabled)
            return;
        // A call with a bare null passes no array at all; the length then counts as 0, the loop is
        // skipped and an empty line is logged.
        var parts = new string[objs?.Length ?? 0];
        // For a live object followed by null the line reads "0 is NOT NULL, 1 is NULL".
        for (int i = 0; i < parts.Length; i++)
            parts[i] = i.ToString(CultureInfo.InvariantCulture) + " is " + (Exists(objs![i]) ? "NOT " : string.Empty) + "NULL";
        PlatformLog.Info(string.Join(", ", parts));
    }

    public static void LogList(IEnumerable? list, string message)
    {
        if (!Enabled || string.IsNullOrEmpty(message))
            return;
        var sb = new StringBuilder(message).Append('{');
        if (list != null)
        {
            // The separator follows each item, the last included: message "ids" with 1 and 2 gives
            // "ids{1| 2| }".
            foreach (object? item in list)
                sb.Append(Text(item)).Append("| ");
        }
        PlatformLog.Info(sb.Append('}').ToString());
    }

    /// <summary>The development editor's per-frame file trace; a shipped game has no editor, so this writes nothing.</summary>
    public static void LogToFile(object? context, string fileName, bool deleteAfterQuit = false)
    {
    }

    public static void Assert(bool pCondition, string pLog)
    {
    }

    /// <summary>Writes an object's public fields as JSON into the data folder (developer aid).</summary>
    public static void WriteJsonObject(object? pObj, string pFileName)
    {
        if (pObj == null)
            return;
        WriteFile(JsonSerializer.Serialize(pObj, pObj.GetType(), fieldJson), pFileName);
    }

    /// <summary>Writes a text into the data folder as "name.txt" (developer aid).</summary>
    public static void WriteFile(string pContent, string pFileName)
    {
        EngineRuntime? rt = EngineRuntime.Current;
        // Without an engine there is no data folder, so nothing is written. A name holding a
        // directory separator is refused too, which keeps the file directly in that folder.
        if (rt == null || string.IsNullOrEmpty(pFileName) || pFileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return;
        try
        {
            // An existing file of the same name is overwritten.
            File.WriteAllText(Path.Combine(rt.DataFolder, pFileName + ".txt"), pContent);
        }
        catch (IOException e)
        {
            PlatformLog.Exception(e, "writing developer file " + pFileName);
        }
        catch (UnauthorizedAccessException e)
        {
            PlatformLog.Exception(e, "writing developer file " + pFileName);
        }
    }

    /// <summary>RRGGBBAA of a colour; the transparent colour stands for the default yellow.</summary>
    public static string Hex(Color c)
    {
        // Only all four channels at zero select the default; black with any alpha above zero keeps
        // its own colour.
        if (c.R == 0 && c.G == 0 && c.B == 0 && c.A == 0)
            c = DefaultColor;
        return Channel(c.R) + Channel(c.G) + Channel(c.B) + Channel(c.A);
    }

    /// <summary>
    /// Clamping keeps each channel at two hex digits. The default colour's green, 0.92156863, times
    /// 255 rounds to 235, giving EB, and the whole colour becomes FFEB04FF.
    /// </summary>
    private static string Channel(float v) => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// A destroyed component or scene object counts as null here, although the reference itself is
    /// still set.
    /// </summary>
    private static bool Exists(object? o) => o switch
    {
        null => false,
        Component c => !c.IsDestroyed,
        SceneObject s => !s.IsDestroyed,
        _ => true,
    };

    /// <summary>
    /// Formattable values go through the invariant culture, so 1.5 keeps its point on a machine
    /// whose locale writes a comma.
    /// </summary>
    private static string Text(object? o) => o switch
    {
        null => string.Empty,
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => o.ToString() ?? string.Empty,
    };

    private static void OnlyFields(JsonTypeInfo info)
    {
        // Only object contracts carry a property list to filter; collections and plain values pass
        // unchanged.
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        // Runs from the end because RemoveAt shifts later entries down, and a forward loop would
        // skip the one after each removal.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            // The attribute provider is the reflected member behind the entry, so this test tells
            // a field from a property.
            if (info.Properties[i].AttributeProvider is not System.Reflection.FieldInfo)
                info.Properties.RemoveAt(i);
        }
    }
}
