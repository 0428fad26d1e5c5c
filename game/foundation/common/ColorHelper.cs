using System.Globalization;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>Colour packing, hex reading and a palette of named colours.</summary>
public static class ColorHelper
{
    public static readonly Color CGBlue = HexToColor("#007AA5");
    public static readonly Color ElectricBlue = HexToColor("#7DF9FF");
    public static readonly Color CGRed = HexToColor("#E03C31");
    public static readonly Color BrickRed = HexToColor("#CB4154");
    public static readonly Color AcidGreen = HexToColor("#B0BF1A");
    public static readonly Color AppleGreen = HexToColor("#8DB600");
    public static readonly Color DarkPurple = HexToColor("#301934");
    public static readonly Color ElectricPurple = HexToColor("#BF00FF");
    public static readonly Color DarkOrange = HexToColor("#FF8C00");
    public static readonly Color DeepPink = HexToColor("#FF1493");
    public static readonly Color AmaranthPink = HexToColor("#F19CBB");
    public static readonly Color AfricanViolet = HexToColor("#B284BE");
    public static readonly Color DarkViolet = HexToColor("#9400D3");

    /// <summary>
    /// The colour as R·2²⁴ + G·2¹⁶ + B·2⁸ + A, each channel rounded from its value times 255. A channel
    /// outside 0..1 (a lightened colour is not clamped) is held to 0..255 so it cannot spill into its neighbour.
    /// </summary>
    public static int ColorToInt(Color color)
        => unchecked((int)(((uint)Channel(color.R) << 24) | ((uint)Channel(color.G) << 16) | ((uint)Channel(color.B) << 8) | Channel(color.A)));

    /// <summary>The inverse of <see cref="ColorToInt"/>: each byte divided by 255, red in the top byte.</summary>
    public static Color IntToColor(int val)
    {
        uint v = unchecked((uint)val);
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA" after removing "0x" and "#" (alpha 255 when the text has no alpha
    /// digits). A text that is too short or holds no hex digits logs an error and gives opaque white,
    /// the colour that leaves a tinted picture as it is.
    /// </summary>
    public static Color HexToColor(string pHex)
    {
        string hex = (pHex ?? string.Empty).Replace("0x", string.Empty, StringComparison.OrdinalIgnoreCase)
            .Replace("#", string.Empty, StringComparison.Ordinal).Trim();
        if (hex.Length >= 6
            && TryByte(hex, 0, out byte r) && TryByte(hex, 2, out byte g) && TryByte(hex, 4, out byte b))
        {
            byte a = 255;
            if (hex.Length == 8 && !TryByte(hex, 6, out a))
                a = 255;
            return Color.FromBytes(r, g, b, a);
        }
        Debug.LogError("HexToColor: not a colour: \"" + pHex + "\"");
        return Color.White;
    }

    /// <summary>"#RRGGBBAA".</summary>
    public static string ToHex(Color color)
        => "#" + unchecked((uint)ColorToInt(color)).ToString("X8", CultureInfo.InvariantCulture);

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);

    private static bool TryByte(string hex, int start, out byte value)
        => byte.TryParse(hex.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
}
