using System.Globalization;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>Fills the placeholders of a text from the language tables without letting a broken text crash a screen.</summary>
internal static class TextFormat
{
    /// <summary>The formatted text; a text whose placeholders do not parse is logged and shown as it is.</summary>
    public static string Safe(string? pFormat, params object?[] pArgs)
    {
        if (string.IsNullOrEmpty(pFormat))
            return string.Empty;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pFormat, pArgs);
        }
        catch (FormatException e)
        {
            Log.Error("text '" + pFormat + "' has broken placeholders: " + e.Message);
            return pFormat;
        }
    }
}
