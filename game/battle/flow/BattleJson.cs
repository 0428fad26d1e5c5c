using System.Text.Json;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>Reads the battle's own JSON tables field by field; a missing or malformed table is logged, never thrown.</summary>
internal static class BattleJson
{
    /// <summary>The record read from <paramref name="path"/>, or null (logged) when the resource is missing or malformed.</summary>
    public static T? TryRead<T>(string path, string what) where T : class
    {
        TextAsset? text = EngineRuntime.Current?.Resources.LoadText(path);
        if (text == null)
        {
            Log.Error(what + " '" + path + "' could not be read; defaults are used");
            return null;
        }
        try
        {
            T? value = JsonSerializer.Deserialize<T>(text.Text, ResourceStore.JsonOptions);
            if (value == null)
                Log.Error(what + " '" + path + "' is empty; defaults are used");
            return value;
        }
        catch (JsonException e)
        {
            Log.Error(what + " '" + path + "' is not valid: " + e.Message + "; defaults are used");
            return null;
        }
    }

    /// <summary>The value record read from <paramref name="path"/>, or its default (logged).</summary>
    public static T Read<T>(string path, string what) where T : struct
    {
        TextAsset? text = EngineRuntime.Current?.Resources.LoadText(path);
        if (text == null)
        {
            Log.Error(what + " '" + path + "' could not be read; an empty table is used");
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text.Text, ResourceStore.JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error(what + " '" + path + "' is not valid: " + e.Message + "; an empty table is used");
            return default;
        }
    }
}
