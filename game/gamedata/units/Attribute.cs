/*
 * Adds player-facing text to the values of BaseAttribute. Both display methods build a
 * localisation key from the attribute's id, look it up through a getter created on first use, and
 * fall back to the key when the text is empty.
 */
using System.Globalization;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>An attribute of a perk, power-up or vehicle skill with its localised name and bonus text.</summary>
public class Attribute : BaseAttribute
{
    protected LocalizationGetter? mLocalizedName;
    protected LocalizationGetter? mLocalizedBonus;

    public Attribute()
    {
    }

    public Attribute(int pId, float pValue)
        : base(pId, pValue)
    {
    }

    public Attribute(int pId, float pValue, int pUnlock)
        : base(pId, pValue, pUnlock)
    {
    }

    public Attribute(int pId, float pValue, int pUnlock, float pIncrease)
        : base(pId, pValue, pUnlock, pIncrease)
    {
    }

    public Attribute(int pId, float pValue, int pUnlock, float pIncrease, float pMax)
        : base(pId, pValue, pUnlock, pIncrease, pMax)
    {
    }

    public string GetDisplayName()
    {
        string key = string.Format(CultureInfo.InvariantCulture, "ATT_NAME_{0}", id);
        // The getter keeps the key of the first call, so a later change of id would not reach it.
        mLocalizedName ??= new LocalizationGetter(key, key);
        string text = mLocalizedName.Get();
        return string.IsNullOrEmpty(text) ? key : text;
    }

    /// <summary>The bonus at a level as the player reads it ("+15%"); the icon flag is not used.</summary>
    public string GetDisplayBonus(int pLevel, bool pShowIcon)
    {
        string key = string.Format(CultureInfo.InvariantCulture, "ATT_BONUS_{0}", id);
        mLocalizedBonus ??= new LocalizationGetter(key, string.Empty);
        float value = GetValue(pLevel);
        // A negative number brings its own minus sign: 15 becomes "+15", 0 becomes "+0" and -5
        // stays "-5".
        string sign = value >= 0 ? "+" : string.Empty;
        string valueText = value.ToString(CultureInfo.InvariantCulture);
        string text = mLocalizedBonus.Get();
        // With id 7 and value 15 this yields "ATT_BONUS_7+15".
        if (string.IsNullOrEmpty(text))
            return key + sign + valueText;
        // Text containing {1} receives the sign as {0} and the number as {1}; other text receives
        // just the number as {0}, without the plus.
        if (text.Contains("{1}", StringComparison.Ordinal))
            return TextFormat.Safe(text, sign, valueText);
        return TextFormat.Safe(text, valueText);
    }
}
