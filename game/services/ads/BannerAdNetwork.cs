namespace Utilities.Service.Ads;

/// <summary>The networks that can show a banner (values as <see cref="AdNetwork"/>).</summary>
public enum BannerAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    IronSource = 5,
}
