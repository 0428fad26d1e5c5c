using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>Colour shading and conversions.</summary>
public static class ColorExtension
{
    /// <summary>The complementary colour, alpha kept.</summary>
    public static Color Invert(this Color color) => new(1f - color.R, 1f - color.G, 1f - color.B, color.A);

    public static Color SetAlpha(this Color color, float alpha) => new(color.R, color.G, color.B, alpha);

    public static Color Opaque(this Color color) => new(color.R, color.G, color.B, 1f);

    public static Color Lighter(this Color color) => new(color.R + 0.0625f, color.G + 0.0625f, color.B + 0.0625f, color.A);

    public static Color Darker(this Color color) => new(color.R - 0.0625f, color.G - 0.0625f, color.B - 0.0625f, color.A);

    public static float Brightness(this Color color) => (color.R + color.G + color.B) / 3f;

    /// <summary>The four bytes with red highest.</summary>
    public static uint ToRGBAHex(this Color color)
        => ((uint)color.R8 << 24) | ((uint)color.G8 << 16) | ((uint)color.B8 << 8) | color.A8;

    public static string ToRGBAHexString(this Color color) => color.ToRGBAHex().ToString("X8", CultureInfo.InvariantCulture);

    public static int ToInt(this Color color) => unchecked((int)color.ToRGBAHex());

    /// <summary>Whether r + g + b is at most the smallest float step above zero.</summary>
    public static bool IsApproximatelyBlack(this Color color) => color.R + color.G + color.B <= float.Epsilon;

    /// <summary>Whether r + g + b is as close to 3 (full white) as black's test is to 0.</summary>
    public static bool IsApproximatelyWhite(this Color color) => 3f - (color.R + color.G + color.B) <= float.Epsilon;
}
