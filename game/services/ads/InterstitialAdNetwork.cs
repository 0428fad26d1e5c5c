namespace Utilities.Service.Ads;

/// <summary>The networks that can show an interstitial (values as <see cref="AdNetwork"/>).</summary>
public enum InterstitialAdNetwork
{
    None = 0,
    AdMob = 1,
    AudienceNetwork = 2,
    TapJoy = 3,
    MirraAds = 4,
    IronSource = 5,
}
