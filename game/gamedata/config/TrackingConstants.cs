/*
 * Re-exports the analytics names of Constants under identical identifiers, holding no text of its
 * own. Each member is a const defined from another const, so the compiler resolves it to the final
 * string and nothing is looked up or initialised at run time. Edit a name's text in Constants and
 * this table follows on the next build. A newly added name does not appear here by itself; it
 * needs its own line. The progress-rule numbers, such as MAX_UNITS_CAN_EQUIP, are not repeated
 * here.
 */
namespace VezaZideZedi;

/// <summary>The analytics event and parameter names again, for the ad and shell code that reads them from here.</summary>
public static class TrackingConstants
{
    // The same names as Constants, so the two tables can never drift apart.
    public const string EVENT_CHEST_OPEN = Constants.EVENT_CHEST_OPEN;
    /// <summary>
    /// The link is checked by name only: removing or renaming the constant on the right stops the
    /// build, but pointing an alias at a different existing constant compiles and reports the wrong
    /// event. Keep the identifier the same on both sides.
    /// </summary>
    public const string EVENT_CLAIM_HERO_FAIL = Constants.EVENT_CLAIM_HERO_FAIL;
    public const string EVENT_CLAIM_HERO_REQUEST = Constants.EVENT_CLAIM_HERO_REQUEST;
    public const string EVENT_CLAIM_HERO_REQUEST_READY = Constants.EVENT_CLAIM_HERO_REQUEST_READY;
    public const string EVENT_CLAIM_HERO_REWARDED = Constants.EVENT_CLAIM_HERO_REWARDED;
    public const string EVENT_CLAIM_HERO_SHOW = Constants.EVENT_CLAIM_HERO_SHOW;
    public const string EVENT_COUNT_AD_IMPRESSION = Constants.EVENT_COUNT_AD_IMPRESSION;
    public const string EVENT_EVOLVE_REQUEST = Constants.EVENT_EVOLVE_REQUEST;
    public const string EVENT_EVOLVE_REWARDED = Constants.EVENT_EVOLVE_REWARDED;
    public const string EVENT_EVOLVE_SHOW = Constants.EVENT_EVOLVE_SHOW;
    public const string EVENT_LEVEL_COMPLETED = Constants.EVENT_LEVEL_COMPLETED;
    public const string EVENT_LEVEL_FAILED = Constants.EVENT_LEVEL_FAILED;
    public const string EVENT_MYSTERY_BOX_FAIL = Constants.EVENT_MYSTERY_BOX_FAIL;
    public const string EVENT_MYSTERY_BOX_REQUEST = Constants.EVENT_MYSTERY_BOX_REQUEST;
    public const string EVENT_MYSTERY_BOX_REQUEST_READY = Constants.EVENT_MYSTERY_BOX_REQUEST_READY;
    public const string EVENT_MYSTERY_BOX_REWARDED = Constants.EVENT_MYSTERY_BOX_REWARDED;
    public const string EVENT_MYSTERY_BOX_SHOW = Constants.EVENT_MYSTERY_BOX_SHOW;
    public const string EVENT_PLAY_LEVEL = Constants.EVENT_PLAY_LEVEL;
    /// <summary>
    /// Still a format string after aliasing: the value is play_level_{0}, and the level has to be
    /// filled in, so that 7 gives play_level_7. EVENT_PLAY_LEVEL above is complete as it stands.
    /// </summary>
    public const string EVENT_PLAY_LEVEL_ = Constants.EVENT_PLAY_LEVEL_;
    public const string EVENT_PLAY_ON_REQUEST = Constants.EVENT_PLAY_ON_REQUEST;
    public const string EVENT_PLAY_ON_REWARDED = Constants.EVENT_PLAY_ON_REWARDED;
    public const string EVENT_PLAY_ON_SHOW = Constants.EVENT_PLAY_ON_SHOW;
    public const string EVENT_PREBOOST_REQUEST = Constants.EVENT_PREBOOST_REQUEST;
    public const string EVENT_PREBOOST_REWARDED = Constants.EVENT_PREBOOST_REWARDED;
    public const string EVENT_PREBOOST_SHOW = Constants.EVENT_PREBOOST_SHOW;
    public const string EVENT_REQUEST_INTERSTITIAL_AD = Constants.EVENT_REQUEST_INTERSTITIAL_AD;
    public const string EVENT_REQUEST_REWARDED_VIDEO = Constants.EVENT_REQUEST_REWARDED_VIDEO;
    public const string EVENT_SAUSAGE_SHOW = Constants.EVENT_SAUSAGE_SHOW;
    public const string EVENT_SAUSAGE_UPGRADE = Constants.EVENT_SAUSAGE_UPGRADE;
    public const string EVENT_SHOW_INTERSTITIAL_AD = Constants.EVENT_SHOW_INTERSTITIAL_AD;
    public const string EVENT_SPIN_REQUEST = Constants.EVENT_SPIN_REQUEST;
    public const string EVENT_SPIN_REWARDED = Constants.EVENT_SPIN_REWARDED;
    public const string EVENT_SPIN_SHOW = Constants.EVENT_SPIN_SHOW;
    public const string EVENT_VEHICLE_SHOW = Constants.EVENT_VEHICLE_SHOW;
    public const string EVENT_VEHICLE_UPGRADE = Constants.EVENT_VEHICLE_UPGRADE;
    public const string EVENT_WATCH_REWARDED_VIDEO = Constants.EVENT_WATCH_REWARDED_VIDEO;
    public const string EVENT_WIN_X3_FAIL = Constants.EVENT_WIN_X3_FAIL;
    public const string EVENT_WIN_X3_REQUEST = Constants.EVENT_WIN_X3_REQUEST;
    /// <summary>
    /// The REQUEST_READY names are events of their own beside the plain REQUEST ones. Claim-hero,
    /// mystery-box and win-x3 have both, while evolve, play-on, preboost and spin have only
    /// REQUEST.
    /// </summary>
    public const string EVENT_WIN_X3_REQUEST_READY = Constants.EVENT_WIN_X3_REQUEST_READY;
    public const string EVENT_WIN_X3_REWARDED = Constants.EVENT_WIN_X3_REWARDED;
    public const string EVENT_WIN_X3_SHOW = Constants.EVENT_WIN_X3_SHOW;

    // Event parameters: the name without PARAM_, in lower case.
    public const string PARAM_CHEST_NAME = Constants.PARAM_CHEST_NAME;
    /// <summary>
    /// Parameter names label the values sent along with an event and are not events themselves.
    /// Both sorts are plain strings, so the compiler does not notice if one is passed in place of
    /// the other.
    /// </summary>
    public const string PARAM_LEVEL_NAME = Constants.PARAM_LEVEL_NAME;
    public const string PARAM_NETWORK = Constants.PARAM_NETWORK;
    public const string PARAM_SOURCE = Constants.PARAM_SOURCE;
}
