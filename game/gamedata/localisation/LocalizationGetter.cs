namespace VezaZideZedi;

/// <summary>
/// A lookup of one localised text by key with a default: the key is searched once, on the first
/// <see cref="Get"/>, and the text is read from the current table on every call, so a language change shows at once.
/// </summary>
public class LocalizationGetter
{
    private static readonly Dictionary<string, int> cachedTexts = new(StringComparer.Ordinal);

    public string key;
    public string defaultStr;
    private int mIndex = -1;
    private bool mCheckKey;

    public LocalizationGetter(string key, string defaultStr)
    {
        this.key = key;
        this.defaultStr = defaultStr;
    }

    /// <summary>The text, with every backslash-n written in the table turned into a line break; the default when the key is missing or its text empty.</summary>
    public string Get()
    {
        if (!mCheckKey)
        {
            Localization.Get(key, ref mIndex);
            mCheckKey = true;
        }
        if (mIndex == -1)
            return defaultStr;
        string text = Localization.Get(mIndex);
        if (string.IsNullOrEmpty(text))
            return defaultStr;
        return text.Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>A process-wide cached lookup that falls back to the key itself (no line-break replacement).</summary>
    public static string GetCached(string key)
    {
        string? text;
        if (cachedTexts.TryGetValue(key, out int id))
        {
            if (id == -1)
                return key;
            text = Localization.Get(id);
        }
        else
        {
            int index = -1;
            text = Localization.Get(key, ref index);
            cachedTexts[key] = index;
        }
        return string.IsNullOrEmpty(text) ? key : text;
    }
}
