/*
 * Describes a requested banner as either a fixed size or a smart flag, which each client maps to a
 * size of its own SDK. Instances cannot change and compare by value, so an equal copy works like
 * the shared constant.
 */
namespace Utilities.Service.Ads;

/// <summary>A banner size in dp, or the smart (full-width) banner.</summary>
public sealed class BannerAdSize : IEquatable<BannerAdSize>
{
    public static readonly BannerAdSize Banner = new(320, 50);
    public static readonly BannerAdSize MediumRectangle = new(300, 250);
    public static readonly BannerAdSize IABBanner = new(468, 60);
    public static readonly BannerAdSize Leaderboard = new(728, 90);
    public static readonly BannerAdSize SmartBanner = new(true);

    public BannerAdSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Width and Height stay 0 here, so test IsSmartBanner before using Height.
    /// </summary>
    public BannerAdSize(bool isSmartBanner)
    {
        IsSmartBanner = isSmartBanner;
    }

    public bool IsSmartBanner { get; }

    public int Width { get; }

    public int Height { get; }

    public bool Equals(BannerAdSize? other)
        => other is not null && other.IsSmartBanner == IsSmartBanner && other.Width == Width && other.Height == Height;

    public override bool Equals(object? obj) => obj is BannerAdSize b && Equals(b);

    public override int GetHashCode() => HashCode.Combine(IsSmartBanner, Width, Height);

    /// <summary>
    /// Two nulls are equal; a null on one side only gives false.
    /// </summary>
    public static bool operator ==(BannerAdSize? a, BannerAdSize? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(BannerAdSize? a, BannerAdSize? b) => !(a == b);
}
