/*
 * Names the integer codes with which battle units, their AI and the stage files describe what
 * something is, what it is doing and what should happen next. The groups are independent lists in
 * one class, told apart by name prefix alone, and their numbers overlap heavily. All are plain int
 * constants, so comparing a code with a constant of the wrong group compiles and may even match.
 * Related groups, such as teams and object kinds or elements and surfaces, use different numbers
 * for the same idea and need an explicit mapping. Keep existing values when adding a code, because
 * stage data holds the numbers and not the names.
 */
namespace VezaZideZedi;

/// <summary>Integer codes of the battle, the unit AI and the stage files: teams, states, object kinds, conditions, actions, plans, attacks, skills, surfaces, drops, waves and effects.</summary>
public static class TypeManager
{
    // Team codes (indexTag, myRace).
    public const int TAG_INDEX_ENEMY = 1;
    /// <summary>
    /// The barrier codes are not the team codes plus a fixed step: enemy, ally and zombie are 1, 2
    /// and 3, while their barriers are 6, 5 and 4. Each pair happens to add up to 7.
    /// </summary>
    public const int TAG_INDEX_ALLY = 2;
    public const int TAG_INDEX_ZOMBIE = 3;
    public const int TAG_INDEX_BARRIER_ZOMBIE = 4;
    public const int TAG_INDEX_BARRIER_ALLY = 5;
    public const int TAG_INDEX_BARRIER_ENEMY = 6;

    // Unit states.
    public const int UNIT_STATE_IDLE = 0;
    /// <summary>
    /// States begin at 0, so an int state that was never assigned reads as IDLE. Dying covers two
    /// codes, DIE 3 and FACE_DIE 4, and two live states follow them, so a test such as "3 or more"
    /// does not mean dead.
    /// </summary>
    public const int UNIT_STATE_RUN = 1;
    public const int UNIT_STATE_ATTACK = 2;
    public const int UNIT_STATE_DIE = 3;
    public const int UNIT_STATE_FACE_DIE = 4;
    public const int UNIT_STATE_ACTIVE_SKILL = 5;
    public const int UNIT_STATE_APPEAR = 6;

    // Object kinds found by the physics casts.
    public const int VATTHE_Unknow = 0;
    /// <summary>
    /// Object kinds are not team codes. Ally is 1 here and 2 as a team, enemy is 2 here and 1 as a
    /// team, and zombie is 5 here and 3 as a team. Using one for the other swaps ally and enemy
    /// without any error.
    /// </summary>
    public const int VATTHE_ALLY = 1;
    public const int VATTHE_ENEMY = 2;
    public const int VATTHE_BULLET = 3;
    public const int VATTHE_BARRIER_ALLY = 4;
    public const int VATTHE_ZOMBIE = 5;
    public const int VATTHE_BARRIER_ZOMBIE = 6;
    public const int VATTHE_BARRIER_ENEMY = 7;
    public const int VATTHE_EXPLOSION = 8;
    public const int VATTHE_AREA_SURFACE = 9;
    public const int VATTHE_DISEASES = 10;

    // Hit targets and hit levels.
    public const int HIT_UNKNOW = 0;
    /// <summary>
    /// Targets 1 to 3 line up with the team codes for enemy, ally and zombie. From 4 on they part:
    /// 4 means ALL here but the zombie barrier among the teams.
    /// </summary>
    public const int HIT_ATTACK_ENEMY = 1;
    public const int HIT_ATTACK_ALLY = 2;
    public const int HIT_ATTACK_ZOMBIE = 3;
    public const int HIT_ATTACK_ALL = 4;
    public const int HIT_ATTACK_AREA = 5;
    public const int HIT_ATTACK_MYSELF = 6;
    /// <summary>
    /// Hit levels restart at 0 and are a separate scale from the targets above: 2 is a strong hit
    /// here and the ally target there.
    /// </summary>
    public const int LEVELHIT_NONE = 0;
    public const int LEVELHIT_NORMAL = 1;
    public const int LEVELHIT_STRONG = 2;

    // AI conditions (41 is not used).
    public const int DKACTION_NONE = 0;
    /// <summary>
    /// Many conditions come in opposite pairs, but the distance between the two codes varies:
    /// KC_TARGET_IN and OUT are 1 and 2, the _X pair is 7 and 9, and the _Y pair is 8 and 10. The
    /// opposite has to be looked up by name, not by adding 1.
    /// </summary>
    public const int DKACTION_KC_TARGET_IN = 1;
    public const int DKACTION_KC_TARGET_OUT = 2;
    public const int DKACTION_XAC_SUAT = 3;
    public const int DKACTION_COUNT_TIME = 4;
    public const int DKACTION_RANGE_ATTACK_IN = 5;
    public const int DKACTION_RANGE_ATTACK_OUT = 6;
    public const int DKACTION_KC_TARGET_IN_X = 7;
    public const int DKACTION_KC_TARGET_IN_Y = 8;
    public const int DKACTION_KC_TARGET_OUT_X = 9;
    public const int DKACTION_KC_TARGET_OUT_Y = 10;
    public const int DKACTION_OTHER_TARGET_IN = 11;
    public const int DKACTION_SWITCH_TARGET_IN = 12;
    public const int DKACTION_SWITCH_TARGET_IN_X = 13;
    public const int DKACTION_RANGE_ATTACK_IN_X = 14;
    public const int DKACTION_RANGE_ATTACK_OUT_X = 15;
    public const int DKACTION_RANGE_ATTACK_IN_Y = 16;
    public const int DKACTION_RANGE_ATTACK_OUT_Y = 17;
    public const int DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_X = 18;
    public const int DKACTION_SWITCH_TARGET_IN_RANGE_ATTACK_XY = 19;
    public const int DKACTION_TARGET_NULL = 20;
    public const int DKACTION_ACTIVE_IDLE = 21;
    public const int DKACTION_COUNT_TIME_RANDOM = 22;
    public const int DKACTION_SWITCH_TARGET_END_KH_IN_X = 23;
    public const int DKACTION_ID_SKILL = 24;
    public const int DKACTION_FIRST_UNIT_PLAYER = 25;
    public const int DKACTION_HAVE_TARGET_CAN_ATTACK = 26;
    public const int DKACTION_UNIT_IN_RANGE_ATTACK_XY = 27;
    public const int DKACTION_UNIT_OUT_RANGE_ATTACK_XY = 28;
    public const int DKACTION_UNIT_IN_RANGE_ATTACK_XY_IDATTACK = 29;
    public const int DKACTION_UNIT_OUT_RANGE_ATTACK_XY_IDATTACK = 30;
    public const int DKACTION_TARGET_IS_BARRIER = 31;
    public const int DKACTION_TARGET_IS_NOT_BARRIER = 32;
    public const int DKACTION_ACTIVE_TRIGGER_DELAY_ATTACK = 33;
    public const int DKACTION_END_ACTIVE_SKILL = 34;
    public const int DKACTION_SWITCH_TARGET_IN_RANGE_XY = 35;
    public const int DKACTION_COUNT_USE_SKILL = 36;
    public const int DKACTION_TYPE_ATTACK = 37;
    public const int DKACTION_NOT_STUN = 38;
    public const int DKACTION_OUT_MAP = 39;
    public const int DKACTION_RAGE_OUT = 40;
    public const int DKACTION_SWITCH_TARGET_RANGER_IN_RANGE_X = 42;
    /// <summary>
    /// Opposite of DKACTION_TARGET_NULL, which is 20, far from it in the list.
    /// </summary>
    public const int DKACTION_TARGET_NOT_NULL = 43;
    public const int DKACTION_CD_ATTACK_SPEED_DONE = 44;
    public const int DKACTION_CD_ATTACK_SPEED_NOT_DONE = 45;
    public const int DKACTION_IS_JUST_ACTIVE_ATTACK_IN_ANIM = 46;
    public const int DKACTION_IS_WILL_CRIT_ATTACK = 47;
    public const int DKACTION_NOT_IS_WILL_CRIT_ATTACK = 48;
    public const int DKACTION_COMPLETE_MOVE_TO = 49;
    /// <summary>
    /// Highest condition code. An array indexed directly by condition needs 51 slots, 0 to 50, with
    /// the one at 41 left empty.
    /// </summary>
    public const int DKACTION_IN_MAX_RANGE_ATTACK = 50;

    // AI actions.
    public const int ACTION_NONE = 0;
    /// <summary>
    /// Codes 4, 7, 13 and 14 are not assigned. Where an action and a plan share a name suffix, the
    /// numbers agree up to 16, for example RELOAD is 11 in both. Beyond that they differ: 17, 18
    /// and 19 are ACTIVE, FASH_RUN and APPEAR here, but SIT, DROP_OIL and WAIT_THING as plans.
    /// </summary>
    public const int ACTION_MOVE_FOLLOW_TARGET = 1;
    public const int ACTION_ATTACK = 2;
    public const int ACTION_DUNG_NHIN = 3;
    public const int ACTION_LAN = 5;
    public const int ACTION_MOVE_MAX_RANGE = 6;
    public const int ACTION_HS = 8;
    public const int ACTION_DIE = 9;
    public const int ACTION_WAIT_TARGET = 10;
    public const int ACTION_RELOAD = 11;
    public const int ACTION_ACTIVE_SKILL = 12;
    public const int ACTION_BE_HIT = 15;
    public const int ACTION_MOVE_TO = 16;
    public const int ACTION_ACTIVE = 17;
    public const int ACTION_FASH_RUN = 18;
    public const int ACTION_APPEAR = 19;

    // AI plans.
    public const int KEHOACH_NONE = 0;
    /// <summary>
    /// Plans run to 37 with 7, 12, 20, 22, 27, 31 and 36 unassigned, so looping over the range
    /// meets numbers that name no plan. Not every plan has an action of the same number:
    /// MOVE_FORWARD is 4, and no action has that code.
    /// </summary>
    public const int KEHOACH_MOVE_FOLLOW = 1;
    public const int KEHOACH_ATTACK = 2;
    public const int KEHOACH_DUNG_NHIN = 3;
    public const int KEHOACH_MOVE_FORWARD = 4;
    public const int KEHOACH_LAN = 5;
    public const int KEHOACH_MOVE_MAX_RANGE = 6;
    public const int KEHOACH_HS = 8;
    public const int KEHOACH_DIE = 9;
    public const int KEHOACH_WAIT_TARGET = 10;
    public const int KEHOACH_RELOAD = 11;
    public const int KEHOACH_DIE_EXPLOSION = 13;
    public const int KEHOACH_CRIT_ATTACK = 14;
    public const int KEHOACH_BE_HIT = 15;
    public const int KEHOACH_MOVE_TO = 16;
    public const int KEHOACH_SIT = 17;
    public const int KEHOACH_DROP_OIL = 18;
    public const int KEHOACH_WAIT_THING = 19;
    public const int KEHOACH_CRIT_ATTACK_RANGE = 21;
    public const int KEHOACH_IMM_EXPLOSION = 23;
    public const int KEHOACH_EVADE_MELEE = 24;
    public const int KEHOACH_ACTIVE_SKILL_ATTACK = 25;
    public const int KEHOACH_BE_STUN = 26;
    public const int KEHOACH_FASH_RUN_FIRST_POINT = 28;
    /// <summary>
    /// APPEAR is 29 as a plan, 19 as an action and 6 as a unit state, so the three are not
    /// interchangeable.
    /// </summary>
    public const int KEHOACH_APPEAR = 29;
    public const int KEHOACH_SUMMON_NEAR = 30;
    public const int KEHOACH_DUNG_CHO_FIRE = 32;
    public const int KEHOACH_JUMP_TO_RANGER = 33;
    public const int KEHOACH_ALLY_MOVE_FINISH = 34;
    public const int KEHOACH_BLINK_TARGET_BACK = 35;
    public const int KEHOACH_ACTIVE_SKILL_TU_TAT = 37;

    // Attack types and attack elements.
    public const int ATTACK_TYPE_MELEE = 1;
    public const int ATTACK_TYPE_RANGE = 2;
    public const int ATTACK_TYPE_EXPLOTION = 3;
    public const int ATTACK_TYPE_MELEE_KNOCKBACK = 4;
    public const int ATTACK_TYPE_MYSELF = 5;
    public const int ATTACK_TYPE_AREA = 6;
    public const int ATTACK_TYPE_EXPLOTION_ALL = 7;
    public const int ATTACK_TYPE_ELEMENT = 8;
    /// <summary>
    /// Elements are a second code beside the attack type and start at 0, so an unset element reads
    /// as NORMAL. Attack types start at 1, which leaves an unset type matching none of them.
    /// </summary>
    public const int ATTACK_RACE_NORMAL = 0;
    public const int ATTACK_RACE_FIRE = 1;
    public const int ATTACK_RACE_POISON = 2;
    public const int ATTACK_RACE_CRIT_NORMAL = 3;
    public const int ATTACK_RACE_OIL = 4;
    public const int ATTACK_RACE_WATER = 5;
    public const int ATTACK_RACE_ICE = 6;
    public const int ATTACK_RACE_SMOKE = 7;
    public const int ATTACK_RACE_LIGHTING = 8;
    public const int ATTACK_RACE_THUNDER = 9;
    public const int ATTACK_RACE_FREEZE = 10;
    /// <summary>
    /// A second CRIT_NORMAL code, apart from ATTACK_RACE_CRIT_NORMAL at 3. Code that must react to
    /// both has to test for 3 and 11.
    /// </summary>
    public const int ATTACK_RACE_CRIT_NORMAL_RANGE = 11;
    public const int ATTACK_RACE_WIND = 12;
    public const int ATTACK_RACE_STUN = 13;
    public const int ATTACK_RACE_REGEN_HEAL = 14;

    // Skill kinds.
    public const int SKILL_TYPE_PASS_ATTACK = 1;
    public const int SKILL_TYPE_PASS_BE_ATTACK = 2;
    public const int SKILL_TYPE_ACTIVE_ATTACK = 3;
    public const int SKILL_TYPE_TOUCH_SKILL = 4;
    public const int SKILL_TYPE_DIE_SKILL = 5;
    public const int SKILL_TYPE_IN_RANGE = 6;
    public const int SKILL_TYPE_TIME_ACTIVE = 7;
    public const int SKILL_TYPE_TRIGGER = 8;

    // Guns and thrown weapons.
    public const int ID_GUN_SHOOTGUN = 1;
    public const int ID_GUN_HAND_U8 = 2;
    public const int ID_GUN_ONE_BULLET = 3;
    public const int ID_GUN_SNIPER = 4;
    public const int ID_GUN_PISTOL = 5;
    public const int ID_GUN_ARROW = 6;
    /// <summary>
    /// Sits inside the gun numbering, between ARROW 6 and ROCKET 8, although its name has no GUN in
    /// it. A check for 1 to 8 therefore includes it.
    /// </summary>
    public const int ID_CHAI_THUOC = 7;
    public const int ID_GUN_ROCKET = 8;

    // Skill ids.
    public const int IDSKILL_HS = 1;
    /// <summary>
    /// A skill id says which skill it is, while SKILL_TYPE_ gives its kind. Skills that share a
    /// name with a plan have another number there: JUMP_TO_RANGER is 17 here and 33 as a plan,
    /// EVADE_MELEE 9 and 24.
    /// </summary>
    public const int IDSKILL_TOUCH_REGEN_HP = 2;
    public const int IDSKILL_DIE_EXPLOSION = 3;
    public const int IDSKILL_ATTACK_ARENA = 4;
    public const int IDSKILL_DONT_BE_HIT = 5;
    public const int IDSKILL_TAUNT = 6;
    public const int IDSKILL_DROP_BOOM = 7;
    public const int IDSKILL_IMM_EXPLOSION = 8;
    public const int IDSKILL_EVADE_MELEE = 9;
    public const int IDSKILL_ATTACK = 10;
    public const int IDSKILL_BUFF = 11;
    public const int IDSKILL_SELF_EXPLOSION = 12;
    public const int IDSKILL_SUMMON_NEAR = 13;
    public const int IDSKILL_DROP_BOX = 14;
    public const int IDSKILL_DIE_DROP_BOX = 15;
    public const int IDSKILL_WIND_ALL_ENEMY = 16;
    public const int IDSKILL_JUMP_TO_RANGER = 17;
    public const int IDSKILL_FIRST_ATTACK = 18;
    public const int IDSKILL_BUFF_HEAL_AREA = 19;
    public const int IDSKILL_BUFF_HEAL_MYSELF = 20;
    public const int IDSKILL_DIE_TRANSFORMATION = 21;
    public const int IDSKILL_DMG_AOE = 22;
    public const int IDSKILL_BLINK_TARGET_BACK = 23;
    public const int IDSKILL_MULTI_ARROW_TARGET = 24;
    public const int IDSKILL_ACTIVE_ATTACK_TU_TAT = 25;
    public const int IDSKILL_ACTIVE_DROP_ITEM = 26;

    // What a unit does when its plan ends.
    public const int TYPE_ACTIONEND_DELETE_MYSELF = 1;
    public const int TYPE_ACTIONEND_DELETE_MYSELF_AND_RUN = 2;
    /// <summary>
    /// The values jump from 2 to 5, with 3 and 4 unassigned, and there is no code for 0, so an
    /// unset field selects none of these endings.
    /// </summary>
    public const int TYPE_ACTIONEND_ADD_IN_BATTLE = 5;
    public const int TYPE_ACTIONEND_FINDTARGET = 6;

    // Surface areas.
    public const int ID_AREA_SURFACE_GROUND = 0;
    /// <summary>
    /// Surface numbers differ from the element numbers of the same name: oil is 1 here and 4 as an
    /// element, fire 2 and 1, water 4 and 5. GROUND at 0 is what an unset surface reads as.
    /// </summary>
    public const int ID_AREA_SURFACE_OIL = 1;
    public const int ID_AREA_SURFACE_FIRE = 2;
    public const int ID_AREA_SURFACE_SMALL_FIRE = 3;
    public const int ID_AREA_SURFACE_WATER = 4;
    public const int ID_AREA_SURFACE_ICE = 5;
    public const int ID_AREA_SURFACE_SMOKE = 6;
    public const int ID_AREA_SURFACE_LIGHTING = 7;
    public const int ID_AREA_SURFACE_THUNDER = 8;
    public const int ID_AREA_SURFACE_MEDKIT = 9;

    // Dropped items and weather.
    public const int ID_ITEM_DROP_BOOM_U14 = 1;
    public const int ID_ITEM_DROP_BOX_U22 = 2;
    public const int ID_ITEM_DROP_CHAI_THUOC_U47 = 3;
    public const int ID_ITEM_DROP_BOOM_U48 = 4;
    public const int ID_ITEM_DROP_ARROW = 5;
    public const int ID_WEATHER_LIGHTING = 1;

    // Wave kinds, status effects and trigger-wave kinds.
    public const int TYPE_SPAWN_WAVE_NORMAL = 1;
    public const int TYPE_SPAWN_WAVE_END = 2;
    /// <summary>
    /// Effect codes match none of the corresponding elements: poison is 1 here and 2 there, freeze
    /// 2 and 10, thunder 4 and 9, stun 5 and 13. Turning an elemental hit into a status effect
    /// takes a mapping, not a cast.
    /// </summary>
    public const int TYPE_EFFECT_POISION = 1;
    public const int TYPE_EFFECT_FREEZE = 2;
    public const int TYPE_EFFECT_BURN_FIRE = 3;
    public const int TYPE_EFFECT_THUNDER = 4;
    public const int TYPE_EFFECT_STUN = 5;
    public const int TYPE_EFFECT_REGEN_HP = 6;
    /// <summary>
    /// Numbering restarts once more, so 1 is a trigger on DIE here, the poison effect above and a
    /// normal spawn wave before that.
    /// </summary>
    public const int TYPE_TRIGGERWAVE_DIE = 1;
    public const int TYPE_TRIGGERWAVE_RATE_HP = 2;
    public const int TYPE_TRIGGERWAVE_START = 3;
}
