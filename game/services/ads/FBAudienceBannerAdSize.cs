namespace Utilities.Service.Ads;

/// <summary>The three Audience Network banner heights.</summary>
public enum FBAudienceBannerAdSize
{
    _50 = 0,
    _90 = 1,
    _250 = 2,
}
