namespace Utilities.Common;

/// <summary>Shortcuts into <see cref="BigNumberAlpha"/>.</summary>
public static class BigNumberAlphaExtension
{
    /// <summary>The float as a big number in normal form.</summary>
    public static BigNumberAlpha ToBigNumber(this float pValue) => new(pValue);
}
