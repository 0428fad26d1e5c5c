/*
 * Gives names to the whole numbers by which records, sounds, attributes and rewards are referred
 * to, so code can compare against a name instead of a bare literal. The class is one flat list of
 * separate code groups, and most groups start again at 1, so a number means something only
 * together with its group: 1 is a sound, a music track, a unit, a power-up and a currency. The
 * compiler sees plain int everywhere and will not object when a code from one group is passed
 * where another is expected. Units carry two numberings, a record id and a battle id, which must
 * not be mixed. Since data files share these codes, renumbering a constant also means changing the
 * data that holds the old number.
 */
namespace VezaZideZedi;

/// <summary>Integer codes shared by the data files, the battle and the home screens: sounds, units, attributes, power-ups, rewards, rarities.</summary>
public static class IDs
{
    // Sound effects (the sound manager's effect ids).
    public const int SOUND_UI_POPUP_OPEN = 1;
    /// <summary>
    /// Effect ids run from 1 to 59 without a gap, but the UI and CB names are interleaved: 27 to 33
    /// are UI, 34 to 40 are CB, 41 is UI and 42 is CB. A range test therefore cannot tell the two
    /// sorts apart.
    /// </summary>
    public const int SOUND_UI_POPUP_CLOSE = 2;
    public const int SOUND_UI_BUTTON_CLICK = 3;
    public const int SOUND_CB_ENEMYBASE_BEATTACK = 4;
    public const int SOUND_CB_ALLYBASE_BEATTACK = 5;
    public const int SOUND_CB_ENEMYBASE_DESTROYED = 6;
    public const int SOUND_CB_ALLYBASE_DESTROYED = 7;
    public const int SOUND_CB_AREA_FIRE = 8;
    public const int SOUND_CB_LIGHTING = 9;
    public const int SOUND_CB_ENEMY_EXPLOSION = 10;
    public const int SOUND_CB_GENERADIER_SHOOT = 11;
    public const int SOUND_CB_SNIPER_SHOOT = 12;
    public const int SOUND_CB_CILVILIAN_SHOOT = 13;
    public const int SOUND_CB_COMMANDO_SHOOT = 14;
    public const int SOUND_CB_SAPPER_ATTACK = 15;
    public const int SOUND_CB_RELOAD = 16;
    public const int SOUND_CB_FIREFIGHTER_ATTACK = 17;
    public const int SOUND_CB_GUNNER_SHOOT = 18;
    public const int SOUND_CB_BOX_BREAK = 19;
    public const int SOUND_CB_BOSS_DEMON_SHOOT = 20;
    public const int SOUND_CB_BOSS_SUMMON_SHOOT = 21;
    public const int SOUND_CB_BOSS_NEMESIS_ROCKET = 22;
    public const int SOUND_CB_ENEMY_SQUEEL = 23;
    public const int SOUND_CB_ENEMY_BREATH = 24;
    public const int SOUND_CB_BOOM_EXPLOSION = 25;
    public const int SOUND_CB_STAR_SMALL = 26;
    public const int SOUND_UI_CRAFT = 27;
    public const int SOUND_UI_GET_REWARD_ITEM = 28;
    public const int SOUND_UI_OPEN_BOX = 29;
    public const int SOUND_UI_GET_COIN = 30;
    public const int SOUND_UI_EQUIP_VEHICLE = 31;
    public const int SOUND_UI_UNEQUIP_VEHICLE = 32;
    public const int SOUND_UI_EQUIP_ITEM_UNIT = 33;
    public const int SOUND_CB_PICKUP = 34;
    public const int SOUND_CB_FINAL_WAVE = 35;
    public const int SOUND_CB_GAMEOVER = 36;
    public const int SOUND_CB_COUNT_COIN = 37;
    public const int SOUND_CB_AIR_START = 38;
    public const int SOUND_CB_AIR_JOIN = 39;
    public const int SOUND_CB_USE_POWERUP = 40;
    public const int SOUND_UI_BUY_ITEM = 41;
    public const int SOUND_CB_DROP_OIL = 42;
    public const int SOUND_UI_STROKE = 43;
    public const int SOUND_CB_CLICK_BUY_UNIT = 44;
    public const int SOUND_UI_BUY_FAIL = 45;
    public const int SOUND_CB_WALK_IN_WATER = 46;
    public const int SOUND_CB_WALK_IN_OIL = 47;
    public const int SOUND_CB_BOSSDIED = 48;
    public const int SOUND_CB_STEVEDORE_ATTACK = 49;
    public const int SOUND_CB_ZOMBIE_SUMMONORREVIVE = 50;
    public const int SOUND_CB_FEMALE_DIE = 51;
    public const int SOUND_CB_MALE_DIE = 52;
    public const int SOUND_CB_SKILL_100RAGE = 53;
    public const int SOUND_UI_CLAIMACHIEVEMENT = 54;
    public const int SOUND_UI_VICTORY = 55;
    public const int SOUND_CB_UNIT_DOGSTUN = 56;
    public const int SOUND_CB_UNIT_LIGHTINGDOG = 57;
    public const int SOUND_CB_UNIT_WARRIOR_ATTACK = 58;
    public const int SOUND_UI_UNLOCK_UNITSKILL = 59;

    // Music tracks.
    public const int MUSIC_CB_MAP1 = 1;
    /// <summary>
    /// Music ids are counted separately from effect ids, so 2 is the main menu track here and the
    /// popup-close sound above. A bare number has to go to the matching kind of playback.
    /// </summary>
    public const int MUSIC_MAINMENU = 2;
    public const int MUSIC_INTRO = 3;

    // Record ids of the heroes and zombies (the unit table's id).
    public const int UNIT_1_SAPPER = 1;
    /// <summary>
    /// In this group the number inside the name equals the value for ids 1 to 39. Zombies and other
    /// units are mixed in one sequence, for example 11 and 12 are ZOM and ZOM_DOG while 13 is
    /// PARAMEDIC, so an id's size does not tell which side a unit is on.
    /// </summary>
    public const int UNIT_2_GRENADIER = 2;
    public const int UNIT_3_CHOPPER = 3;
    public const int UNIT_4_JAILER = 4;
    public const int UNIT_5_SNIPER = 5;
    public const int UNIT_6_SOLDIER = 6;
    public const int UNIT_7_CIVILIAN = 7;
    public const int UNIT_8_GUNNER = 8;
    public const int UNIT_9_NURSE = 9;
    public const int UNIT_10_ARCHER = 10;
    public const int UNIT_11_ZOM = 11;
    public const int UNIT_12_ZOM_DOG = 12;
    public const int UNIT_13_PARAMEDIC = 13;
    public const int UNIT_14_BULLETPROOF = 14;
    public const int UNIT_15_ZOM_BEAR = 15;
    public const int UNIT_16_ZOM_GIRL = 16;
    public const int UNIT_17_UNDEAD = 17;
    public const int UNIT_18_FAT_MAN = 18;
    public const int UNIT_19_DEMON = 19;
    public const int UNIT_20_NEMESIS = 20;
    public const int UNIT_21_SUICIDE_ZOM = 21;
    public const int UNIT_22_NECRO = 22;
    public const int UNIT_23_NECRO_CREEP = 23;
    public const int UNIT_24_ZOMBIE_FAST = 24;
    public const int UNIT_25_ZOMBIE_FIRE_RES = 25;
    public const int UNIT_26_ZOMBIE_MELEE_RES = 26;
    public const int UNIT_27_FAT_MAN_KNOCKBACK = 27;
    public const int UNIT_28_MINI_DEMON = 28;
    public const int UNIT_29_MINI_NEMESIS = 29;
    public const int UNIT_30_MINI_NECRO = 30;
    public const int UNIT_31_ZOM_DOG_STUN = 31;
    public const int UNIT_32_ICE_ZOMBIE = 32;
    public const int UNIT_33_JUMP_ZOMBIE = 33;
    public const int UNIT_34_NINJA = 34;
    public const int UNIT_35_JACK = 35;
    public const int UNIT_36_CHEMIST = 36;
    public const int UNIT_37_POLICE = 37;
    public const int UNIT_38_FLAME = 38;
    public const int UNIT_39_TWISTED = 39;
    /// <summary>
    /// All six world boss names contain 240, while the values run from 240 to 245. Only the final
    /// digit of the name tells them apart, and the value is 239 plus that digit: BOSS_4 is 243.
    /// </summary>
    public const int UNIT_240_WORLD_BOSS_1 = 240;
    public const int UNIT_240_WORLD_BOSS_2 = 241;
    public const int UNIT_240_WORLD_BOSS_3 = 242;
    public const int UNIT_240_WORLD_BOSS_4 = 243;
    public const int UNIT_240_WORLD_BOSS_5 = 244;
    public const int UNIT_240_WORLD_BOSS_6 = 245;

    // Battle ids of the same units (the unit table's oldId): stages, waves, pools and unit assets use these.
    public const int OLD_UNIT_1_SAPPER = 2;
    /// <summary>
    /// The two numberings overlap without agreeing, so a mix-up yields another valid unit rather
    /// than an error: 2 is the sapper as a battle id but the grenadier as a record id. The number
    /// inside an OLD_ name is neither the value nor reliably the record id: OLD_UNIT_2_CIVILIAN is
    /// 3, and the civilian's record id is 7. Match units by the word at the end of the name, and
    /// convert through the unit table instead of by arithmetic.
    /// </summary>
    public const int OLD_UNIT_2_CIVILIAN = 3;
    public const int OLD_UNIT_3_CHOPPER = 5;
    public const int OLD_UNIT_4_GUNNER = 18;
    public const int OLD_UNIT_5_SOLDIER = 12;
    public const int OLD_UNIT_6_SNIPER = 13;
    public const int OLD_UNIT_7_GRENADIER = 14;
    public const int OLD_UNIT_8_JAILER = 17;
    public const int OLD_UNIT_9_NURSE = 15;
    public const int OLD_UNIT_10_ARCHER = 41;
    /// <summary>
    /// Battle id 1 is the plain zombie, whereas record id 1 is the sapper, so a literal 1 is
    /// especially easy to misread.
    /// </summary>
    public const int OLD_UNIT_11_ZOM = 1;
    public const int OLD_UNIT_12_ZOM_DOG = 7;
    public const int OLD_UNIT_13_PARAMEDIC = 6;
    public const int OLD_UNIT_14_BULLETPROOF = 4;
    public const int OLD_UNIT_15_ZOM_BEAR = 22;
    public const int OLD_UNIT_16_ZOM_GIRL = 19;
    public const int OLD_UNIT_17_UNDEAD = 28;
    public const int OLD_UNIT_18_FAT_MAN = 27;
    public const int OLD_UNIT_19_DEMON = 8;
    public const int OLD_UNIT_20_NEMESIS = 26;
    public const int OLD_UNIT_21_SUICIDE_ZOM = 20;
    public const int OLD_UNIT_22_NECRO = 21;
    public const int OLD_UNIT_23_NECRO_CREEP = 25;
    public const int OLD_UNIT_24_ZOMBIE_FAST = 23;
    public const int OLD_UNIT_25_ZOMBIE_FIRE_RES = 29;
    public const int OLD_UNIT_26_ZOMBIE_MELEE_RES = 30;
    public const int OLD_UNIT_27_FAT_MAN_KNOCKBACK = 31;
    public const int OLD_UNIT_28_MINI_DEMON = 24;
    public const int OLD_UNIT_29_MINI_NEMESIS = 32;
    public const int OLD_UNIT_30_MINI_NECRO = 33;
    public const int OLD_UNIT_31_ZOM_DOG_STUN = 34;
    public const int OLD_UNIT_32_ICE_ZOMBIE = 35;
    public const int OLD_UNIT_33_JUMP_ZOMBIE = 36;
    public const int OLD_UNIT_34_NINJA = 45;
    /// <summary>
    /// Police and Jack are among the units whose name numbers differ between the lists: police is
    /// UNIT_37 with battle id 48, and Jack is UNIT_35 with battle id 46.
    /// </summary>
    public const int OLD_UNIT_35_POLICE = 48;
    public const int OLD_UNIT_36_CHEMIST = 47;
    public const int OLD_UNIT_37_JACK = 46;
    public const int OLD_UNIT_38_FLAME = 49;
    /// <summary>
    /// The world bosses are the only units here whose battle id equals their record id, 240 to 245
    /// in both lists. Code tried out only on them will not reveal a confusion of the two
    /// numberings.
    /// </summary>
    public const int OLD_UNIT_240_WORLD_BOSS_1 = 240;
    public const int OLD_UNIT_240_WORLD_BOSS_2 = 241;
    public const int OLD_UNIT_240_WORLD_BOSS_3 = 242;
    public const int OLD_UNIT_240_WORLD_BOSS_4 = 243;
    public const int OLD_UNIT_240_WORLD_BOSS_5 = 244;
    public const int OLD_UNIT_240_WORLD_BOSS_6 = 245;
    public const int OLD_UNIT_39_TWISTED = 50;

    // Buff attributes.
    public const int ATT_BUFF_RANGER = 1;
    /// <summary>
    /// The three attribute groups share one number space without overlapping: buffs take 1 to 35,
    /// values 100 to 119 and skills 200 to 217. An attribute id is thus unambiguous without its
    /// group, unlike most codes in this class, and a new one should stay inside its group's range.
    /// </summary>
    public const int ATT_BUFF_LUCK = 2;
    public const int ATT_BUFF_HP = 3;
    public const int ATT_BUFF_MELEE = 4;
    public const int ATT_BUFF_DMG = 5;
    public const int ATT_BUFF_HP_REGEN = 6;
    public const int ATT_BUFF_COURAGE_REGEN = 7;
    /// <summary>
    /// The first five flat buffs have a percent partner exactly 7 higher: RANGER 1 and 8, LUCK 2
    /// and 9, HP 3 and 10, MELEE 4 and 11, DMG 5 and 12. The pattern ends there, since HP_REGEN 6
    /// pairs with 24 and COURAGE_REGEN 7 with 26, so adding 7 is not a general conversion.
    /// </summary>
    public const int ATT_BUFF_PERCENT_RANGER = 8;
    public const int ATT_BUFF_PERCENT_LUCK = 9;
    public const int ATT_BUFF_PERCENT_HP = 10;
    public const int ATT_BUFF_PERCENT_MELEE = 11;
    public const int ATT_BUFF_PERCENT_DMG = 12;
    public const int ATT_BUFF_RESISTANCE_FIRE = 13;
    public const int ATT_BUFF_RESISTANCE_POISON = 14;
    public const int ATT_BUFF_RESISTANCE_STUN = 15;
    public const int ATT_BUFF_RESISTANCE_BULLET = 16;
    public const int ATT_BUFF_RESISTANCE_MELEE = 17;
    /// <summary>
    /// Each MAX code is 5 above the resistance it belongs to: fire 13 and 18, poison 14 and 19,
    /// stun 15 and 20, bullet 16 and 21, melee 17 and 22.
    /// </summary>
    public const int ATT_BUFF_RESISTANCE_MAX_FIRE = 18;
    public const int ATT_BUFF_RESISTANCE_MAX_POISON = 19;
    public const int ATT_BUFF_RESISTANCE_MAX_STUN = 20;
    public const int ATT_BUFF_RESISTANCE_MAX_BULLET = 21;
    public const int ATT_BUFF_RESISTANCE_MAX_MELEE = 22;
    public const int ATT_BUFF_PERCENT_MOVE_SPEED = 23;
    public const int ATT_BUFF_PERCENT_HP_REGEN = 24;
    public const int ATT_BUFF_PERCENT_PREPARE_TIME = 25;
    public const int ATT_BUFF_PERCENT_COURAGE_REGEN = 26;
    /// <summary>
    /// The resistances from here on have no MAX code, so the step of 5 used by fire to melee does
    /// not apply: 27 plus 5 is ATT_BUFF_ATK_SAME_UNITS, which is no resistance at all.
    /// </summary>
    public const int ATT_BUFF_RESISTANCE_LIGHTNING = 27;
    public const int ATT_BUFF_RESISTANCE_EXPLOSION = 28;
    public const int ATT_BUFF_RESISTANCE_FEAR = 29;
    public const int ATT_BUFF_RESISTANCE_KNOCKBACK = 30;
    public const int ATT_BUFF_RESISTANCE_CRITICAL = 31;
    public const int ATT_BUFF_ATK_SAME_UNITS = 32;
    public const int ATT_BUFF_ARMOUR = 33;
    public const int ATT_BUFF_INVINCIBLE = 34;
    public const int ATT_BUFF_RESISTANCE_ALL = 35;

    // Skill attributes.
    public const int ATT_SPREAD_ATK = 200;
    public const int ATT_SMASH_ATK = 201;
    public const int ATT_SHIELD_MODE = 202;
    public const int ATT_LONG_RANGE = 203;
    public const int ATT_PERCING_BULLET = 204;
    public const int ATT_HIGH_FIRE_RATE = 205;
    public const int ATT_SELF_DESTRUCTION = 206;
    public const int ATT_THROW_GENERADE = 207;
    public const int ATT_EVADE = 208;
    public const int ATT_FAST_MOVEMENT = 209;
    public const int ATT_POISON_NOVA = 210;
    public const int ATT_DEAD_SPIKE = 211;
    public const int ATT_STINGER = 212;
    public const int ATT_BATTLE_CRY = 213;
    public const int ATT_SUMMON = 214;
    public const int ATT_FLY = 215;
    public const int ATT_LIMIT = 216;
    public const int ATT_CLEAR_POISON = 217;

    // Value attributes (105 is not used).
    public const int ATT_DURATION = 100;
    public const int ATT_DMG = 101;
    public const int ATT_DMG_BURN = 102;
    public const int ATT_DMG_AOE = 103;
    public const int ATT_AREA_SIZE = 104;
    /// <summary>
    /// Distinct from the buff codes for hit points: ATT_HP is 106, ATT_BUFF_HP is 3 and
    /// ATT_BUFF_PERCENT_HP is 10. Regeneration is split the same way, with 114 and 119 here against
    /// 6 and 24 among the buffs.
    /// </summary>
    public const int ATT_HP = 106;
    public const int ATT_COOLDOWN = 107;
    public const int ATT_STUN_DURATION = 108;
    public const int ATT_POISON_DMG = 109;
    public const int ATT_VEHICLE_DMG = 110;
    public const int ATT_STARTING_COURAGE = 111;
    public const int ATT_SUPPLY_COURAGE = 112;
    public const int ATT_DELOY_SUPPLY = 113;
    public const int ATT_REGEN_PERCENT_HP = 114;
    public const int ATT_REVIVE_CHANCE = 115;
    public const int ATT_STUN_CHANCE = 116;
    public const int ATT_KNOCKBACK_CHANCE = 117;
    public const int ATT_FREEZE_CHANCE = 118;
    public const int ATT_REGEN_HP = 119;

    // Power-up items.
    public const int PW_SPEED = 1;
    public const int PW_POWER = 2;
    public const int PW_QUICKEN = 3;
    public const int PW_REGEN = 4;
    public const int PW_PROTECT = 5;
    public const int PW_FIRE_SPIRIT = 6;
    public const int PW_CLEANSE = 7;
    public const int PW_MAGNETIC = 8;
    public const int PW_SUPPLY = 9;

    // Reward types.
    public const int REWARD_TYPE_CURRENCY = 1;
    /// <summary>
    /// A reward type is a different code from the thing rewarded: type 1 is currency, and currency
    /// 1 is gold. Types 2, 3 and 4 all carry UNLOCK in their names, and a power-up reward is type 5
    /// whichever PW_ item it concerns.
    /// </summary>
    public const int REWARD_TYPE_UNLOCK_FEATURE = 2;
    public const int REWARD_TYPE_UNLOCK_CHARACTER = 3;
    public const int REWARD_TYPE_UNLOCK_SKILL = 4;
    public const int REWARD_TYPE_POWER_UP = 5;
    public const int REWARD_TYPE_GOLD_FACTOR = 6;
    public const int REWARD_TYPE_PRE_UNIT = 7;

    // Currencies.
    public const int CURRENCY_GOLD = 1;
    public const int CURRENCY_CASH = 2;

    // Vehicle skills (record ids of the vehicle-skill table).
    public const int SKILL_1_OLD_BARREL = 1;
    /// <summary>
    /// The number in each skill name equals its value, from 1 to 12. These ids overlap the hero
    /// record ids, so 2 can be SPIKE_WALL or the grenadier; a team slot that may hold either needs
    /// something besides the number to tell them apart.
    /// </summary>
    public const int SKILL_2_SPIKE_WALL = 2;
    public const int SKILL_3_GRENADE = 3;
    public const int SKILL_4_NITROGEL = 4;
    public const int SKILL_5_PHASR_RIFLE = 5;
    public const int SKILL_6_GALTING_GUN = 6;
    public const int SKILL_7_RPG = 7;
    public const int SKILL_8_WATER_BOMB = 8;
    public const int SKILL_9_LAND_MINE = 9;
    public const int SKILL_10_MIDKIT = 10;
    public const int SKILL_11_TURRET = 11;
    public const int SKILL_12_GENERATOR = 12;

    // Areas of the mission map.
    public const int AREA_1 = 1;
    public const int AREA_2 = 2;
    public const int AREA_3 = 3;
    public const int AREA_4 = 4;

    // Unlock conditions, features and the empty code.
    public const int UNLOCK_BY_MISSION = 1;
    public const int UNLOCK_BY_PAYING = 2;
    /// <summary>
    /// Features are numbered separately from the unlock conditions just above, so 1 is both
    /// UNLOCK_BY_MISSION and FEATURE_SHOP, and 2 is both UNLOCK_BY_PAYING and FEATURE_BOSS.
    /// </summary>
    public const int FEATURE_SHOP = 1;
    public const int FEATURE_BOSS = 2;
    /// <summary>
    /// Zero is given to no other constant in this class, which lets it mean "no code" in every
    /// group. It is also the default of an int, so a field that was never filled in compares equal
    /// to NONE.
    /// </summary>
    public const int NONE = 0;

    // Seasonal events.
    public const int EVENT_NEW_YEAR = 1;
    public const int EVENT_VALENTINE = 2;
    public const int EVENT_EASTER = 3;
    public const int EVENT_HALLOWEEN = 4;
    public const int EVENT_CHRISTMAS = 5;

    // Attack kinds.
    public const int MELEE = 1;
    /// <summary>
    /// MELEE and RANGE have the same values as TypeManager.ATTACK_TYPE_MELEE and ATTACK_TYPE_RANGE,
    /// 1 and 2. TypeManager continues with further types up to 8 that have no counterpart here.
    /// </summary>
    public const int RANGE = 2;

    // Hero rarities and enemy difficulties.
    public const int HERO_RARITY_COMMON = 1;
    public const int HERO_RARITY_RARE = 2;
    public const int HERO_RARITY_EPIC = 3;
    public const int HERO_RARITY_LEGENDARY = 4;
    /// <summary>
    /// Difficulty uses the same four steps and the same numbers, 1 to 4, as hero rarity, so a value
    /// alone does not say whether it grades a hero or an enemy.
    /// </summary>
    public const int ENEMY_DIFFICULT_COMMON = 1;
    public const int ENEMY_DIFFICULT_RARE = 2;
    public const int ENEMY_DIFFICULT_EPIC = 3;
    public const int ENEMY_DIFFICULT_LEGENDARY = 4;

    // Random reward sources: a negative reward id asks for a random pick from one of these.
    public const int RANDOM_FROM_WHEEL = -1;
    /// <summary>
    /// Negative values keep these requests apart from the real ids, which are all above zero, and
    /// from NONE at 0. The sign has to be checked before a reward id is used for a lookup, since -2
    /// names a source to draw from and not a record.
    /// </summary>
    public const int RANDOM_FROM_NORMAL_CHEST = -2;
    public const int RANDOM_FROM_PREMIUM_CHEST = -3;
}
