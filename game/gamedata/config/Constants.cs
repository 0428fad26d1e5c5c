/*
 * Supplies the analytics names and a few progress-rule numbers as compile-time constants, with no
 * state and nothing to run. TrackingConstants defines its own names from the strings held here, so
 * a changed value reaches both tables once the code is rebuilt. Because the compiler copies a
 * const into the code that uses it, an assembly built earlier keeps the old value until it is
 * compiled again. The strings are the names under which events are reported, so changing one
 * starts a new event name instead of relabelling the old one.
 */
namespace VezaZideZedi;

/// <summary>Analytics event and parameter names, and a few fixed numbers of the progress rules.</summary>
public static class Constants
{
    // Analytics events: the name without EVENT_, in lower case.
    public const string EVENT_CHEST_OPEN = "chest_open";
    public const string EVENT_CLAIM_HERO_FAIL = "claim_hero_fail";
    public const string EVENT_CLAIM_HERO_REQUEST = "claim_hero_request";
    public const string EVENT_CLAIM_HERO_REQUEST_READY = "claim_hero_request_ready";
    public const string EVENT_CLAIM_HERO_REWARDED = "claim_hero_rewarded";
    public const string EVENT_CLAIM_HERO_SHOW = "claim_hero_show";
    public const string EVENT_COUNT_AD_IMPRESSION = "count_ad_impression";
    public const string EVENT_EVOLVE_REQUEST = "evolve_request";
    public const string EVENT_EVOLVE_REWARDED = "evolve_rewarded";
    public const string EVENT_EVOLVE_SHOW = "evolve_show";
    public const string EVENT_LEVEL_COMPLETED = "level_completed";
    public const string EVENT_LEVEL_FAILED = "level_failed";
    public const string EVENT_MYSTERY_BOX_FAIL = "mystery_box_fail";
    public const string EVENT_MYSTERY_BOX_REQUEST = "mystery_box_request";
    public const string EVENT_MYSTERY_BOX_REQUEST_READY = "mystery_box_request_ready";
    public const string EVENT_MYSTERY_BOX_REWARDED = "mystery_box_rewarded";
    public const string EVENT_MYSTERY_BOX_SHOW = "mystery_box_show";
    public const string EVENT_PLAY_LEVEL = "play_level";
    /// <summary>
    /// Unlike its neighbours this is a composite format string, not a finished name: string.Format
    /// with 12 gives play_level_12. Used unformatted, it would carry the literal braces. The
    /// trailing underscore in the identifier is all that separates it from EVENT_PLAY_LEVEL, the
    /// fixed name.
    /// </summary>
    public const string EVENT_PLAY_LEVEL_ = "play_level_{0}";
    public const string EVENT_PLAY_ON_REQUEST = "play_on_request";
    public const string EVENT_PLAY_ON_REWARDED = "play_on_rewarded";
    public const string EVENT_PLAY_ON_SHOW = "play_on_show";
    public const string EVENT_PREBOOST_REQUEST = "preboost_request";
    public const string EVENT_PREBOOST_REWARDED = "preboost_rewarded";
    public const string EVENT_PREBOOST_SHOW = "preboost_show";
    public const string EVENT_REQUEST_INTERSTITIAL_AD = "request_interstitial_ad";
    public const string EVENT_REQUEST_REWARDED_VIDEO = "request_rewarded_video";
    public const string EVENT_SAUSAGE_SHOW = "sausage_show";
    public const string EVENT_SAUSAGE_UPGRADE = "sausage_upgrade";
    public const string EVENT_SHOW_INTERSTITIAL_AD = "show_interstitial_ad";
    public const string EVENT_SPIN_REQUEST = "spin_request";
    public const string EVENT_SPIN_REWARDED = "spin_rewarded";
    public const string EVENT_SPIN_SHOW = "spin_show";
    public const string EVENT_VEHICLE_SHOW = "vehicle_show";
    public const string EVENT_VEHICLE_UPGRADE = "vehicle_upgrade";
    public const string EVENT_WATCH_REWARDED_VIDEO = "watch_rewarded_video";
    public const string EVENT_WIN_X3_FAIL = "win_x3_fail";
    public const string EVENT_WIN_X3_REQUEST = "win_x3_request";
    public const string EVENT_WIN_X3_REQUEST_READY = "win_x3_request_ready";
    public const string EVENT_WIN_X3_REWARDED = "win_x3_rewarded";
    public const string EVENT_WIN_X3_SHOW = "win_x3_show";

    // Event parameters: the name without PARAM_, in lower case.
    public const string PARAM_CHEST_NAME = "chest_name";
    public const string PARAM_LEVEL_NAME = "level_name";
    public const string PARAM_NETWORK = "network";
    public const string PARAM_SOURCE = "source";

    /// <summary>The hero every new player owns.</summary>
    public const int DEFAULT_CHARACTER_ID = 1;
    /// <summary>Team size: heroes and vehicle skills together.</summary>
    public const int MAX_UNITS_CAN_EQUIP = 8;
    // Range of the random stage indexes played after the last mission.
    public const int MIN_STAGE_RD = 10;
    /// <summary>
    /// Whether 90 itself can be drawn depends on how the caller treats its upper bound: 10 to 90 is
    /// 81 indexes with both ends counted, but 80 when the upper end is exclusive, as it is in many
    /// integer random calls.
    /// </summary>
    public const int MAX_STAGE_RD = 90;
}
