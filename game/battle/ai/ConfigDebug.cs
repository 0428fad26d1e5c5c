/*
 * Decides which units, plans and actions are to be traced, and turns the AI's numeric codes into
 * readable names. The filters build on each other: CheckActionAIPlan asks CheckTypePlanAI, which
 * asks CheckDebugUnit, so a narrower filter passes only where the wider ones do. Their settings
 * are mutable static fields shared by the whole process, and a change takes effect at the next
 * call. The name lookups are independent switches that use nameof, so a renamed constant carries
 * its text along. ConfigToolPlanAI is a separate set of numbers and takes no part in the filters
 * or lookups.
 */
using System.Globalization;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// Filters and labels for tracing the plan AI of one unit, plan kind or action kind, and the names of the plan,
/// action and condition codes. A development aid; the battle does not call it.
/// </summary>
public static class ConfigDebug
{
    /// <summary>
    /// These labels are text only: the methods below return answers and names, so joining label,
    /// name and value is up to the caller.
    /// </summary>
    public const string strLogTarget = "A --->";
    /// <summary>
    /// This label and the next two share a stem and differ in the check they stand for: choosing
    /// the next action, choosing a plan or ending an action.
    /// </summary>
    public const string strLogConditionGetNextAction = "TYPE_CONDITION_CHECK_GET_NEXT_ACTION:";
    public const string strLogKHPlan = "TYPE_CONDITION_CHECK_GET_PLAN:";
    public const string strLogEndAction = "TYPE_CONDITION_CHECK_END_ACTION:";
    public const string strLogStartAction = "ACTION--->";
    public const string strLogStartKHPlan = "KH PLAN--->";
    public const string strLogCheckCondition = "CHECK CONDITION--->";
    /// <summary>
    /// The four labels from here on name a checking job as a whole, not a single condition.
    /// </summary>
    public const string strLogCheckGetNextAction = "JOB GET NEXT ACTION--->";
    public const string strLogCheckEndAction = "JOB CHECK END ACTION--->";
    public const string strLogCheckEndPlan = "***JOB CHECK END KH PLAN--->";
    public const string strLogCheckGetPlan = "JOB CHECK GET PLAN--->";

    /// <summary>
    /// The master switch: when false, each filter below answers false whatever the other settings
    /// say.
    /// </summary>
    public static BlittableBool isDebugPlanAI = true;
    /// <summary>
    /// The id and key filters are joined with "or", so turning on both widens the selection instead
    /// of narrowing it. With both off no unit passes.
    /// </summary>
    public static BlittableBool isCheckIDUnit = true;
    /// <summary>
    /// Looked at only while isCheckIDUnit is on. Several units can share an id, so this can select
    /// more than one at a time.
    /// </summary>
    public static int idUnitDebug = 2;
    /// <summary>
    /// Selects by the unit's key instead of its id, for following a single unit among others of the
    /// same id.
    /// </summary>
    public static BlittableBool isCheckKeyUnit = false;
    /// <summary>
    /// Has no effect while isCheckKeyUnit is off, as it is at the start.
    /// </summary>
    public static int keyMainUnitDebug = 6;
    /// <summary>
    /// Off does not mean "any plan": CheckTypePlanAI then fails for each one. To let all plan kinds
    /// through, turn this on and leave typePlanAIDebug at -1.
    /// </summary>
    public static BlittableBool isCheckTypePlanAI = false;

    /// <summary>-1: any plan kind.</summary>
    public static int typePlanAIDebug = -1;
    /// <summary>
    /// Works like isCheckTypePlanAI, one level down. It has an effect only when that flag is on as
    /// well, because the action filter goes through the plan filter first.
    /// </summary>
    public static BlittableBool isCheckTypeActionAI = false;

    /// <summary>-1: any action kind.</summary>
    public static int typeActionAIDebug = -1;

    /// <summary>The engine's frame count modulo 1000 (0 without a running engine).</summary>
    public static int GetKeyCheckPlan() => (EngineRuntime.Current?.Time.FrameCount ?? 0) % 1000;

    /// <summary>
    /// Reads the master switch alone, without looking at a unit.
    /// </summary>
    public static bool CheckDebugPlanAI() => isDebugPlanAI;

    /// <summary>
    /// With the starting values, a unit with key 6 and id 2 passes through its id, while key 6 with
    /// id 3 fails because the key filter is off.
    /// </summary>
    public static bool CheckDebugUnit(int keyUnit, int idUnit)
        => isDebugPlanAI && ((isCheckKeyUnit && keyUnit == keyMainUnitDebug) || (isCheckIDUnit && idUnit == idUnitDebug));

    /// <summary>
    /// The unit must pass first. After that a typePlanAIDebug of 3 lets only plan code 3 through,
    /// and -1 lets any code through.
    /// </summary>
    public static bool CheckTypePlanAI(int typePlanAI, int keyUnit, int idUnit)
        => CheckDebugUnit(keyUnit, idUnit) && isCheckTypePlanAI && (typePlanAI == typePlanAIDebug || typePlanAIDebug == -1);

    /// <summary>
    /// The action code comes before the plan code. All four arguments are plain ints, so swapping
    /// them compiles and silently filters on the wrong value.
    /// </summary>
    public static bool CheckActionAIPlan(int typeActionAI, int typePlanAI, int keyUnit, int idUnit)
        => CheckTypePlanAI(typePlanAI, keyUnit, idUnit) && isCheckTypeActionAI && (typeActionAI == typeActionAIDebug || typeActionAIDebug == -1);

    /// <summary>The constant's name of a condition code up to 43; a fixed fallback text for 41 and every other code.</summary>
    public static string GetStrDKActionType(int typeDKAction) => typeDKAction switch
    {
        TypeManager.DKACTION_NONE => nameof(TypeManager.DKACTION_NONE),
        TypeManager.DKACTION_KC_TARGET_IN => nameof(TypeManager.DKACTION_KC_TARGET_IN),
        TypeManager.DKACTION_KC_TARGET_OUT => nameof(TypeManager.DKACTION_KC_TARGET_OUT),
        TypeManager.DKACTION_XAC_SUAT => nameof(TypeManager.DKACTION_XAC_SUAT),
        TypeManager.DKACTION_COUNT_TIME => nameof(TypeManager.DKACTION_COUNT_TIME),
        TypeManager.DKACTION_RANGE_ATTACK_IN => nameof(TypeManager.DKACTION_RANGE_ATTACK_IN),
        TypeManager.DKACTION_RANGE_ATTACK_OUT => nameof(TypeManager.DKACTION_RANGE_ATTACK_OUT),
        TypeManager.DKACTION_KC_TARGET_IN_X => nameof(TypeManager.DKACTION_KC_TARGET_IN_X),
        TypeManager.DKACTION_KC_TARGET_IN_Y => nameof(TypeManager.DKACTION_KC_TARGET_IN_Y),
        TypeManager.DKACTION_KC_TARGET_OUT_X => nameof(TypeManager.DKACTION_KC_TARGET_OUT_X),
        TypeManager.DKACTION_KC_TARGET_OUT_Y => nameof(TypeManager.DKACTION_KC_TARGET_OUT_Y),
        TypeManager.DKACTION_OTHER_TARGET_IN => nameof(TypeManager.DKACTION_OTHER_TARGET_IN),
        TypeManager.DKACTION_SWITCH_TARGET_IN => nameof(TypeManager.DKACTION_SWITCH_TARGET_IN),
        TypeManager.DKACTION_SWITCH_TARGET_IN_X => nameof(TypeManager.DKACTION_SWITCH_TARGET_IN_X),
        TypeManager.DKACTION_RANGE_ATTACK_IN_X => nameof(TypeManager.DKACTION_RANGE_ATTACK_IN_X),
        TypeManager.DKACTION_RANGE_ATTACK_OUT_X => nameof(TypeManager.DKACTION_RANGE_ATTACK_OUT_X),
        TypeManager.DKACTION_RANGE_ATTACK_IN_Y => nameof(TypeManager.DKACTION_RANGE_ATTACK_IN_Y),
        TypeManager.DKACTION_RANGE_ATTACK_OUT_Y => nameof(TypeManager.DKACTION_RANGE_ATTACK_OUT_Y),
        TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_X => nameof(TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_X),
        TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_XY => nameof(TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_XY),
        TypeManager.DKACTION_TARGET_NULL => nameof(TypeManager.DKACTION_TARGET_NULL),
        TypeManager.DKACTION_ACTIVE_IDLE => nameof(TypeManager.DKACTION_ACTIVE_IDLE),
        TypeManager.DKACTION_COUNT_TIME_RANDOM => nameof(TypeManager.DKACTION_COUNT_TIME_RANDOM),
        TypeManager.DKACTION_SWITCH_TARGET_END_KH_IN_X => nameof(TypeManager.DKACTION_SWITCH_TARGET_END_KH_IN_X),
        TypeManager.DKACTION_ID_SKILL => nameof(TypeManager.DKACTION_ID_SKILL),
        TypeManager.DKACTION_FIRST_UNIT_PLAYER => nameof(TypeManager.DKACTION_FIRST_UNIT_PLAYER),
        TypeManager.DKACTION_HAVE_TARGET_CAN_ATTACK => nameof(TypeManager.DKACTION_HAVE_TARGET_CAN_ATTACK),
        TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY => nameof(TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY),
        TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY => nameof(TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY),
        TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY_IDATTACK => nameof(TypeManager.DKACTION_UNIT_IN_RANGE_ATTACK_XY_IDATTACK),
        TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY_IDATTACK => nameof(TypeManager.DKACTION_UNIT_OUT_RANGE_ATTACK_XY_IDATTACK),
        TypeManager.DKACTION_TARGET_IS_BARRIER => nameof(TypeManager.DKACTION_TARGET_IS_BARRIER),
        TypeManager.DKACTION_TARGET_IS_NOT_BARRIER => nameof(TypeManager.DKACTION_TARGET_IS_NOT_BARRIER),
        TypeManager.DKACTION_ACTIVE_TRIGGER_DELAY_ATTACK => nameof(TypeManager.DKACTION_ACTIVE_TRIGGER_DELAY_ATTACK),
        TypeManager.DKACTION_END_ACTIVE_SKILL => nameof(TypeManager.DKACTION_END_ACTIVE_SKILL),
        TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_XY => nameof(TypeManager.DKACTION_SWITCH_TARGET_IN_RANGE_XY),
        TypeManager.DKACTION_COUNT_USE_SKILL => nameof(TypeManager.DKACTION_COUNT_USE_SKILL),
        TypeManager.DKACTION_TYPE_ATTACK => nameof(TypeManager.DKACTION_TYPE_ATTACK),
        TypeManager.DKACTION_NOT_STUN => nameof(TypeManager.DKACTION_NOT_STUN),
        TypeManager.DKACTION_OUT_MAP => nameof(TypeManager.DKACTION_OUT_MAP),
        TypeManager.DKACTION_RAGE_OUT => nameof(TypeManager.DKACTION_RAGE_OUT),
        TypeManager.DKACTION_SWITCH_TARGET_RANGER_IN_RANGE_X => nameof(TypeManager.DKACTION_SWITCH_TARGET_RANGER_IN_RANGE_X),
        TypeManager.DKACTION_TARGET_NOT_NULL => nameof(TypeManager.DKACTION_TARGET_NOT_NULL),
        _ => "Chua co typeDKAction nay : typeDKAction ",
    };

    /// <summary>The constant's name of an action code, or a fallback text with the code.</summary>
    public static string GetStrAction(int typeAction) => typeAction switch
    {
        TypeManager.ACTION_NONE => nameof(TypeManager.ACTION_NONE),
        TypeManager.ACTION_MOVE_FOLLOW_TARGET => nameof(TypeManager.ACTION_MOVE_FOLLOW_TARGET),
        TypeManager.ACTION_ATTACK => nameof(TypeManager.ACTION_ATTACK),
        TypeManager.ACTION_DUNG_NHIN => nameof(TypeManager.ACTION_DUNG_NHIN),
        TypeManager.ACTION_LAN => nameof(TypeManager.ACTION_LAN),
        TypeManager.ACTION_MOVE_MAX_RANGE => nameof(TypeManager.ACTION_MOVE_MAX_RANGE),
        TypeManager.ACTION_HS => nameof(TypeManager.ACTION_HS),
        TypeManager.ACTION_DIE => nameof(TypeManager.ACTION_DIE),
        TypeManager.ACTION_WAIT_TARGET => nameof(TypeManager.ACTION_WAIT_TARGET),
        TypeManager.ACTION_RELOAD => nameof(TypeManager.ACTION_RELOAD),
        TypeManager.ACTION_ACTIVE_SKILL => nameof(TypeManager.ACTION_ACTIVE_SKILL),
        TypeManager.ACTION_BE_HIT => nameof(TypeManager.ACTION_BE_HIT),
        TypeManager.ACTION_MOVE_TO => nameof(TypeManager.ACTION_MOVE_TO),
        TypeManager.ACTION_ACTIVE => nameof(TypeManager.ACTION_ACTIVE),
        TypeManager.ACTION_FASH_RUN => nameof(TypeManager.ACTION_FASH_RUN),
        TypeManager.ACTION_APPEAR => nameof(TypeManager.ACTION_APPEAR),
        _ => "chua co typeAction nay` : " + typeAction.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The constant's name of a plan code, or a fallback text with the code.</summary>
    public static string GetStrKeHoach(int typeKH) => typeKH switch
    {
        TypeManager.KEHOACH_NONE => nameof(TypeManager.KEHOACH_NONE),
        TypeManager.KEHOACH_MOVE_FOLLOW => nameof(TypeManager.KEHOACH_MOVE_FOLLOW),
        TypeManager.KEHOACH_ATTACK => nameof(TypeManager.KEHOACH_ATTACK),
        TypeManager.KEHOACH_DUNG_NHIN => nameof(TypeManager.KEHOACH_DUNG_NHIN),
        TypeManager.KEHOACH_MOVE_FORWARD => nameof(TypeManager.KEHOACH_MOVE_FORWARD),
        TypeManager.KEHOACH_LAN => nameof(TypeManager.KEHOACH_LAN),
        TypeManager.KEHOACH_MOVE_MAX_RANGE => nameof(TypeManager.KEHOACH_MOVE_MAX_RANGE),
        TypeManager.KEHOACH_HS => nameof(TypeManager.KEHOACH_HS),
        TypeManager.KEHOACH_DIE => nameof(TypeManager.KEHOACH_DIE),
        TypeManager.KEHOACH_WAIT_TARGET => nameof(TypeManager.KEHOACH_WAIT_TARGET),
        TypeManager.KEHOACH_RELOAD => nameof(TypeManager.KEHOACH_RELOAD),
        TypeManager.KEHOACH_DIE_EXPLOSION => nameof(TypeManager.KEHOACH_DIE_EXPLOSION),
        TypeManager.KEHOACH_CRIT_ATTACK => nameof(TypeManager.KEHOACH_CRIT_ATTACK),
        TypeManager.KEHOACH_BE_HIT => nameof(TypeManager.KEHOACH_BE_HIT),
        TypeManager.KEHOACH_MOVE_TO => nameof(TypeManager.KEHOACH_MOVE_TO),
        TypeManager.KEHOACH_SIT => nameof(TypeManager.KEHOACH_SIT),
        TypeManager.KEHOACH_DROP_OIL => nameof(TypeManager.KEHOACH_DROP_OIL),
        TypeManager.KEHOACH_WAIT_THING => nameof(TypeManager.KEHOACH_WAIT_THING),
        TypeManager.KEHOACH_CRIT_ATTACK_RANGE => nameof(TypeManager.KEHOACH_CRIT_ATTACK_RANGE),
        TypeManager.KEHOACH_IMM_EXPLOSION => nameof(TypeManager.KEHOACH_IMM_EXPLOSION),
        TypeManager.KEHOACH_EVADE_MELEE => nameof(TypeManager.KEHOACH_EVADE_MELEE),
        TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK => nameof(TypeManager.KEHOACH_ACTIVE_SKILL_ATTACK),
        TypeManager.KEHOACH_BE_STUN => nameof(TypeManager.KEHOACH_BE_STUN),
        TypeManager.KEHOACH_FASH_RUN_FIRST_POINT => nameof(TypeManager.KEHOACH_FASH_RUN_FIRST_POINT),
        TypeManager.KEHOACH_APPEAR => nameof(TypeManager.KEHOACH_APPEAR),
        TypeManager.KEHOACH_SUMMON_NEAR => nameof(TypeManager.KEHOACH_SUMMON_NEAR),
        TypeManager.KEHOACH_DUNG_CHO_FIRE => nameof(TypeManager.KEHOACH_DUNG_CHO_FIRE),
        TypeManager.KEHOACH_JUMP_TO_RANGER => nameof(TypeManager.KEHOACH_JUMP_TO_RANGER),
        TypeManager.KEHOACH_ALLY_MOVE_FINISH => nameof(TypeManager.KEHOACH_ALLY_MOVE_FINISH),
        TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT => nameof(TypeManager.KEHOACH_ACTIVE_SKILL_TU_TAT),
        _ => "Chua co typeKH nay : " + typeKH.ToString(CultureInfo.InvariantCulture),
    };
}

/// <summary>Row and column identifiers of the plan-authoring tool (not the AI's own codes).</summary>
public static class ConfigToolPlanAI
{
    /// <summary>
    /// The constants of this class are compiled into the code that uses them, so after changing a
    /// value, assemblies that refer to it must be rebuilt. This first group names single values,
    /// mostly of a condition.
    /// </summary>
    public const int CS_IDATTACK = 1;
    /// <summary>
    /// Corresponds by name to kcAction, the limit that the distance conditions compare with.
    /// </summary>
    public const int CS_CONDITION_KC_ACTION = 2;
    /// <summary>
    /// Corresponds to timeEnd, the limit of the two timer conditions. For the random timer
    /// SetupRandomDK overwrites that field, so the range below decides there.
    /// </summary>
    public const int CS_CONDITION_TIME_END = 3;
    /// <summary>
    /// Together with CS_CONDITION_KC_MAX this corresponds to kcMin and kcMax, the range from which
    /// a random timer draws its time.
    /// </summary>
    public const int CS_CONDITION_KC_MIN = 4;
    public const int CS_CONDITION_KC_MAX = 5;

    /// <summary>
    /// This group tells what a row describes: a plan or an action, or the start or end conditions
    /// of either.
    /// </summary>
    public const int TO_PLAN = 1;
    public const int TO_PLAN_DK_ACTIVE = 2;
    public const int TO_PLAN_DK_END = 3;
    /// <summary>
    /// The action rows repeat the plan rows in the same order, 3 higher: 1, 2, 3 become 4, 5, 6.
    /// </summary>
    public const int TO_ACTION = 4;
    public const int TO_ACTION_DK_ACTIVE = 5;
    public const int TO_ACTION_DK_END = 6;

    /// <summary>
    /// Action identifiers run from 1 to 22 without a gap. They must not be passed to GetStrAction,
    /// which expects the TypeManager codes and would return an unrelated name or the fallback text.
    /// </summary>
    public const int ID_ACTION_MOVE_FOLLOW_TARGET = 1;
    public const int ID_ACTION_ATTACK = 2;
    /// <summary>
    /// One of five identifiers built on DUNG_NHIN: 3, 9, 11, 13 and 17. Identifiers name variants,
    /// so several can share the name of one action kind.
    /// </summary>
    public const int ID_ACTION_DUNG_NHIN = 3;
    /// <summary>
    /// GetStrAction knows no action of this name, so identifiers and action kinds cannot be matched
    /// by name alone.
    /// </summary>
    public const int ID_ACTION_DELAY_ATTACK = 4;
    public const int ID_ACTION_DIE = 5;
    public const int ID_ACTION_HS = 6;
    public const int ID_ACTION_WAIT_TARGET = 7;
    public const int ID_ACTION_BE_HIT = 8;
    public const int ID_ACTION_DUNG_NHIN_STUN = 9;
    public const int ID_ACTION_MOVE_TO = 10;
    public const int ID_ACTION_DUNG_NHIN_WAIT_TARGET = 11;
    public const int ID_ACTION_MOVE_FOLLOW_TARGET_ZOMBIE = 12;
    /// <summary>
    /// Easily confused with ID_ACTION_DUNG_NHIN_ZOMBIE: the same words in another order, but 13
    /// here and 17 there.
    /// </summary>
    public const int ID_ACTION_ZOMBIE_DUNG_NHIN = 13;
    public const int ID_ACTION_ATTACK_RANGE = 14;
    /// <summary>
    /// The related entries for moving at maximum range are 21 and 22, apart from this one, so
    /// neighbouring numbers say nothing about kinship.
    /// </summary>
    public const int ID_ACTION_MOVE_MAX_RANGE = 15;
    public const int ID_ACTION_MOVE_FOLLOW_NOT_RESET_DELAY_ATTACK = 16;
    public const int ID_ACTION_DUNG_NHIN_ZOMBIE = 17;
    public const int ID_ACTION_RELOAD = 18;
    public const int ID_ACTION_ACTIVE_SKILL = 19;
    /// <summary>
    /// A separate entry from ID_ACTION_ACTIVE_SKILL, 20 against 19; code that handles skill actions
    /// has to consider both.
    /// </summary>
    public const int ID_ACTION_ACTIVE_SKILL_TIME_END = 20;
    public const int ID_ACTION_MOVE_MAX_RANGE_ZOMBIE = 21;
    public const int ID_ACTION_MOVE_MAX_RANGE_ATTACK_ZOMBIE = 22;

    /// <summary>
    /// Plan identifiers also run from 1 to 22 and overlap the action identifiers: 4 is DIE here but
    /// DELAY_ATTACK among the actions. A bare number is therefore ambiguous until it is known
    /// whether it belongs to a plan or an action.
    /// </summary>
    public const int ID_KEHOACH_ATTACK_MELEE = 1;
    public const int ID_KEHOACH_DUNG_NHIN = 2;
    public const int ID_KEHOACH_DELAY_ATTACK = 3;
    public const int ID_KEHOACH_DIE = 4;
    public const int ID_KEHOACH_HS = 5;
    public const int ID_KEHOACH_WAIT_TARGET = 6;
    public const int ID_KEHOACH_CRIT_ATTACK = 7;
    /// <summary>
    /// BE_HIT is 8 in both lists, but that is no rule: DIE is 4 here and 5 among the actions.
    /// </summary>
    public const int ID_KEHOACH_BE_HIT = 8;
    public const int ID_KEHOACH_BE_STUN = 9;
    /// <summary>
    /// The condition check compares the running plan with the TypeManager constant
    /// KEHOACH_DUNG_CHO_FIRE, not with this identifier.
    /// </summary>
    public const int ID_KEHOACH_DUNG_CHO_FIRE = 10;
    /// <summary>
    /// The zombie variants have no fixed distance from their plain forms: melee goes from 1 to 11,
    /// range from 13 to 20 and melee with range from 15 to 21. Look them up by name, never by
    /// adding an offset.
    /// </summary>
    public const int ID_KEHOACH_ATTACK_MELEE_ZOMBIE = 11;
    public const int ID_KEHOACH_ZOMBIE_DUNG_NHIN = 12;
    public const int ID_KEHOACH_ATTACK_RANGE = 13;
    public const int ID_KEHOACH_MOVE_FOLLOW_MAX_RANGE = 14;
    public const int ID_KEHOACH_ATTACK_MELEE_RANGE = 15;
    public const int ID_KEHOACH_DUNG_NHIN_BASE = 16;
    public const int ID_KEHOACH_RELOAD = 17;
    /// <summary>
    /// The ranged counterpart of ID_KEHOACH_CRIT_ATTACK, which is 7.
    /// </summary>
    public const int ID_KEHOACH_CRIT_ATTACK_RANGE = 18;
    public const int ID_KEHOACH_ACTIVE_SKILL_TU_TAT = 19;
    public const int ID_KEHOACH_ATTACK_RANGE_ZOMBIE = 20;
    public const int ID_KEHOACH_ATTACK_MELEE_RANGE_ZOMBIE = 21;
    /// <summary>
    /// The last plan identifier; the action list also ends at 22 with an entry of the same name, so
    /// here too only the context tells plan from action.
    /// </summary>
    public const int ID_KEHOACH_MOVE_MAX_RANGE_ATTACK_ZOMBIE = 22;
}
