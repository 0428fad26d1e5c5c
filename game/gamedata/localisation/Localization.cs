using System.Globalization;
using System.Text.Json;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The game's text table: 463 fixed keys (ids 0 to 462), one JSON array of texts per language under Data/,
/// looked up by id or by key. The language is the preference "currentLanguage" ("english" unless set).
/// A lookup that misses logs one error line and gives the empty text; it never fails its caller.
/// </summary>
public static partial class Localization
{
    public const string LanguagePreferenceKey = "currentLanguage";

    /// <summary>The target of the table parse: the table's array wrapped as {"array": [...]}.</summary>
    public sealed class StringArray
    {
        public string?[]? array;
    }

    /// <summary>Language name to the resource name of its table.</summary>
    public static readonly Dictionary<string, string> languageDict = new(StringComparer.Ordinal)
    {
        ["english"] = "Localization_english",
        ["vietnamease"] = "Localization_vietnamease",
    };

    public static string defaultLanguage = "english";
    public static string mFolder = "Data";

    private static string[]? mTexts;
    private static string? mLanguageTemp;
    // The engine run the table was read in: a new run (a test, a restart) reads its own resources again.
    private static EngineRuntime? mLoadedIn;

    /// <summary>The language whose table is shown; writing a different one stores it and loads its table.</summary>
    public static string currentLanguage
    {
        get
        {
            PreferenceStore? prefs = EngineRuntime.Current?.Preferences;
            return prefs != null && prefs.HasKey(LanguagePreferenceKey) ? prefs.GetString(LanguagePreferenceKey) : defaultLanguage;
        }
        set
        {
            if (string.Equals(value, currentLanguage, StringComparison.Ordinal))
                return;
            PreferenceStore prefs = EngineRuntime.Require().Preferences;
            prefs.SetString(LanguagePreferenceKey, value ?? defaultLanguage);
            prefs.Save();
            Init();
        }
    }

    /// <summary>The language of the loaded table (null before the first load).</summary>
    public static string? LoadedLanguage => IsLoadedHere ? mLanguageTemp : null;

    private static bool IsLoadedHere => mTexts != null && ReferenceEquals(mLoadedIn, EngineRuntime.Current);

    /// <summary>Loads the current language's table unless it is the one already loaded.</summary>
    public static void Init()
    {
        string language = currentLanguage;
        if (IsLoadedHere && string.Equals(mLanguageTemp, language, StringComparison.Ordinal))
            return;
        string[]? texts = LoadTable(language);
        if (texts == null && !string.Equals(language, defaultLanguage, StringComparison.Ordinal))
        {
            Log.Error("language '" + language + "' has no usable table; showing " + defaultLanguage);
            texts = LoadTable(defaultLanguage);
        }
        if (texts == null)
        {
            Log.Error("no language table could be read; texts stay empty");
            texts = Array.Empty<string>();
        }
        else if (texts.Length != idString.Length)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "language table of '{0}' holds {1} texts, expected {2}", language, texts.Length, idString.Length));
        }
        mTexts = texts;
        mLanguageTemp = language;
        mLoadedIn = EngineRuntime.Current;
    }

    private static string[]? LoadTable(string language)
    {
        if (!languageDict.TryGetValue(language, out string? resource))
        {
            Log.Error("unknown language '" + language + "'");
            return null;
        }
        EngineRuntime? runtime = EngineRuntime.Current;
        if (runtime == null)
        {
            Log.Error("language table '" + resource + "' asked for before the engine started");
            return null;
        }
        TextAsset? asset = runtime.Resources.LoadText(mFolder + "/" + resource);
        return asset == null ? null : GetJsonList(asset.Text);
    }

    /// <summary>The loaded table, loading it first when needed.</summary>
    public static string[] GetTexts()
    {
        if (!IsLoadedHere)
            Init();
        return mTexts!;
    }

    /// <summary>The texts of a language table's content (one JSON array of strings); null, logged, when it does not parse.</summary>
    public static string[]? GetJsonList(string json)
    {
        try
        {
            StringArray? parsed = JsonSerializer.Deserialize<StringArray>("{\"array\":" + json + "}", ResourceStore.JsonOptions);
            if (parsed?.array == null)
            {
                Log.Error("language table holds no array of texts");
                return null;
            }
            var texts = new string[parsed.array.Length];
            for (int i = 0; i < texts.Length; i++)
                texts[i] = parsed.array[i] ?? string.Empty;
            return texts;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error("language table is not a JSON array of texts: " + e.Message);
            return null;
        }
    }

    /// <summary>The text of an id. Ids outside the table (NONE included) log and give the empty text.</summary>
    public static string Get(ID id) => Get((int)id);

    /// <summary>The text of an id; outside 0 .. table length - 1 it logs "Not found id" and gives the empty text.</summary>
    public static string Get(int id)
    {
        string[] texts = GetTexts();
        if (id >= 0 && id < texts.Length)
            return texts[id];
        Log.Error("Not found id " + id.ToString(CultureInfo.InvariantCulture));
        return string.Empty;
    }

    /// <summary>The text of a key (exact, case-sensitive); a missing key logs and gives the empty text.</summary>
    public static string Get(string key)
    {
        int index = -1;
        return Get(key, ref index);
    }

    /// <summary>As <see cref="Get(string)"/>; <paramref name="index"/> becomes the key's id, or -1 when it is missing.</summary>
    public static string Get(string key, ref int index)
    {
        index = -1;
        int found = IndexOf(key);
        if (found < 0)
        {
            Log.Error("Not found idString " + key);
            return string.Empty;
        }
        index = found;
        return Get(found);
    }

    /// <summary>As <see cref="Get(string)"/>; on success <paramref name="id"/> becomes the key's id, otherwise it is left as it was.</summary>
    public static string Get(string key, ref ID id)
    {
        int found = IndexOf(key);
        if (found < 0)
        {
            Log.Error("Not found idString " + key);
            return string.Empty;
        }
        id = (ID)found;
        return Get(id);
    }

    private static int IndexOf(string? key)
    {
        if (key == null)
            return -1;
        for (int i = 0; i < idString.Length; i++)
        {
            if (string.Equals(idString[i], key, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>Forgets the loaded table (tests that swap resources).</summary>
    internal static void Reset()
    {
        mTexts = null;
        mLanguageTemp = null;
        mLoadedIn = null;
    }
}
