using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Brakmoor.Engine.UI;

namespace Utilities.Common;

/// <summary>Null-safe callback raising and small text shaping.</summary>
public static partial class MiscExtension
{
    /// <summary>Calls the callback when it is set; errors of the callback reach the caller.</summary>
    public static void Raise(this Action? pAction) => pAction?.Invoke();

    public static void Raise<T>(this Action<T>? pAction, T pParam) => pAction?.Invoke(pParam);

    public static void Raise<T1, T2>(this Action<T1, T2>? pAction, T1 pParam1, T2 pParam2) => pAction?.Invoke(pParam1, pParam2);

    /// <summary>Calls a control's listeners when the event is set.</summary>
    public static void Raise(this UIEvent? pAction) => pAction?.Invoke();

    public static void Raise<T>(this UIEvent<T>? pAction, T pParam) => pAction?.Invoke(pParam);

    /// <summary>Whether the point lies within the box's x and y extent, edges included (depth is ignored).</summary>
    public static bool InsideBounds(this Vector3 point, Bounds bounds)
    {
        Vector3 min = bounds.Min, max = bounds.Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    public static bool InsideBounds(this Vector2 point, Bounds bounds) => new Vector3(point, 0f).InsideBounds(bounds);

    /// <summary>Lower-cases the text, then capitalises its first letter and the first character after each full stop and white space.</summary>
    public static string ToSentenceCase(this string text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? string.Empty;
        string lower = text.ToLowerInvariant();
        return SentenceStart().Replace(lower, m => m.Value.ToUpperInvariant());
    }

    /// <summary>Title case under English rules.</summary>
    public static string ToCapitalizeEachWord(this string text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? string.Empty;
        return CultureInfo.InvariantCulture.TextInfo.ToTitleCase(text);
    }

    [GeneratedRegex(@"(^[a-z])|\.\s+(.)", RegexOptions.CultureInvariant)]
    private static partial Regex SentenceStart();
}
