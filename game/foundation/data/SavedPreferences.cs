using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>The running engine's key/value preference store, as the savers use it.</summary>
internal static class SavedPreferences
{
    private static PreferenceStore Store => EngineRuntime.Require().Preferences;

    public static string GetString(string key) => Store.GetString(key, string.Empty);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Sets a text in memory only; it reaches the disk with the next <see cref="Flush"/>.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Sets a text given as UTF-8 bytes in memory only (see <see cref="PreferenceStore.SetUtf8String"/>).</summary>
    public static void SetUtf8String(string key, ReadOnlySpan<byte> utf8) => Store.SetUtf8String(key, utf8);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes the store to disk; false (logged by the store) when the write failed.</summary>
    public static bool Flush() => Store.Save();

    public static string DataFolder => EngineRuntime.Require().DataFolder;
}
