/*
 * Carries the configuration of one ad network as serializable public fields and supplies the two
 * weight key names that the base settings class asks for. The nested segment type holds plain user
 * data until ToIronSourceSegment copies it into the SDK's own segment object. Both the segment and
 * its custom parameters are optional, so null has to be expected for either.
 */
namespace Utilities.Service.Ads;

/// <summary>The ironSource app key, placements and the optional user segment.</summary>
[Serializable]
public sealed class IronSourceSettings : AdSettings
{
    public AdId appId = new();
    public AdId defaultBannerPlacement = new();
    public AdId defaultInterstitialPlacement = new();
    public AdId defaultRewardedPlacement = new();
    public bool UseAdvancedSetting;
    public SegmentSettings? Segments;

    protected override string InterstitialWeightKey => "IS_InterstitialAdWeight";

    protected override string RewardedWeightKey => "IS_RewardedAdWeight";

    public enum IronSourceBannerType
    {
        Banner = 0,
        LargeBanner = 1,
        RectangleBanner = 2,
        SmartBanner = 3,
    }

    /// <summary>The user segment handed to the agent before it starts.</summary>
    [Serializable]
    public sealed class SegmentSettings
    {
        public int age;
        public string gender = string.Empty;
        public int level;
        public bool isPaying;
        public long userCreationDate;
        public double iapt;
        public string segmentName = string.Empty;
        public Dictionary<string, string>? customParams;

        /// <summary>
        /// Builds a new SDK segment on each call, so later edits to these fields don't reach a
        /// segment already handed out.
        /// </summary>
        public StandIn.IronSourceSdk.IronSourceSegment ToIronSourceSegment()
        {
            // The SDK object takes the paying flag as a number: true becomes 1 and false becomes
            // 0.
            var segment = new StandIn.IronSourceSdk.IronSourceSegment
            {
                age = age,
                gender = gender,
                level = level,
                isPaying = isPaying ? 1 : 0,
                userCreationDate = userCreationDate,
                iapt = iapt,
                segmentName = segmentName,
            };
            // A null dictionary means no custom values; an empty one gives the same result,
            // because the loop then adds nothing.
            if (customParams != null)
            {
                foreach (KeyValuePair<string, string> pair in customParams)
                    segment.setCustom(pair.Key, pair.Value);
            }
            return segment;
        }
    }
}
