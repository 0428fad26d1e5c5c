namespace Utilities.Service.Ads;

/// <summary>An ad unit or placement id per platform; the game always uses the Android one.</summary>
[Serializable]
public sealed class AdId
{
    public string iosId = string.Empty;
    public string androidId = string.Empty;

    public AdId()
    {
    }

    public AdId(string pIosId, string pAndroidId)
    {
        iosId = pIosId ?? string.Empty;
        androidId = pAndroidId ?? string.Empty;
    }

    public string Id => androidId;
}
