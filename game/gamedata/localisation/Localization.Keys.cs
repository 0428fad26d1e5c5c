// The fixed key table of the language files: position = id. Keep in step with Data/Localization_*.json.
namespace VezaZideZedi;

public static partial class Localization
{
    /// <summary>The ids of the language tables' texts; NONE until a key search has found one.</summary>
    public enum ID
    {
        /// <summary>
        /// Minus one is no array position, so idString[(int)ID.NONE] throws
        /// IndexOutOfRangeException. A caller has to test for NONE before it uses the value as an
        /// index.
        /// </summary>
        NONE = -1,
        /// <summary>
        /// Zero is also the default value of the enum: an ID field or array element that was never
        /// assigned reads as HP, not as NONE. Code that needs the "not found" state has to assign
        /// NONE itself.
        /// </summary>
        HP = 0,
        /// <summary>
        /// The number must equal the position of the same name in idString, which carries no
        /// numbers of its own. A string inserted there after "HP" would move every later key up by
        /// one while the numbers here stayed put, and idString[1] would no longer be "MELEE_ATK".
        /// </summary>
        MELEE_ATK = 1,
        LUCK = 2,
        RANGE_ATK = 3,
        SPEED = 4,
        COURAGE = 5,
        /// <summary>
        /// Melee and range are neighbours only for the attack speeds, 6 and 7. For the plain attack
        /// values LUCK stands between them (1, 2, 3), so adding one to a melee id does not in
        /// general give the range id.
        /// </summary>
        MELEE_ATK_SPEED = 6,
        RANGE_ATK_SPEED = 7,
        COOLDOWN = 8,
        PREPARE = 9,
        ATK_RANGE = 10,
        CLIP_SIZE = 11,
        UNLOCK_COST = 12,
        RAGE_GAIN = 13,
        CASH = 14,
        GOLD = 15,
        EXP = 16,
        /// <summary>
        /// In both pairs the RANDOM form comes first: 17 and 18 for UNLOCK, 19 and 20 for PRE.
        /// Swapping two lines of a pair here without the strings would exchange the two texts and
        /// raise no error.
        /// </summary>
        UNLOCK_RANDOM_UNIT = 17,
        UNLOCK_UNIT = 18,
        PRE_RANDOM_UNIT = 19,
        PRE_UNIT = 20,
        TEAM_EDIT = 21,
        BATTLE_TEAM = 22,
        COLLECTION = 23,
        TROOP_DETAIL = 24,
        ATTACK = 25,
        HIRE = 26,
        UPGRADE = 27,
        USE_UNIT = 28,
        DAILY_GIFTS = 29,
        /// <summary>
        /// This key begins with the whole of another key, SPEED (id 4). A search through idString
        /// must compare complete strings, because a prefix match for "SPEED" would accept this
        /// entry as well.
        /// </summary>
        SPEED_UP = 30,
        CLAIM = 31,
        LAB = 32,
        TRANSMUTE = 33,
        CRAFT = 34,
        SELECT = 35,
        DESELECT = 36,
        QUESTS = 37,
        NOTIFICATION = 38,
        LOAD = 39,
        IGNORE = 40,
        /// <summary>
        /// Ids run on without a gap, but 41 to 44 carry names that mention a level, a mission or a
        /// player. The names alone do not show whether a text has placeholders to fill in, so check
        /// the language tables before changing how one is used.
        /// </summary>
        UNLOCK_AT_LEVEL = 41,
        CREDIT_DESCRIPTION = 42,
        REQUIRE_MISSION = 43,
        REQUIRE_LEVEL_PLAYER = 44,
        /// <summary>
        /// The three CODE_ERROR ids are consecutive, 45 to 47. CONNECTION_ERROR follows directly at
        /// 48 but lacks the prefix, so a range test for the CODE_ERROR group has to stop at 47.
        /// </summary>
        CODE_ERROR_USED = 45,
        CODE_ERROR_NOT_FOUND = 46,
        CODE_ERROR_EXPIRED = 47,
        CONNECTION_ERROR = 48,
        /// <summary>
        /// The 8 is a fixed part of this key. No other number has a LOCK_MESSAGE entry in the
        /// table, so a key put together with a different number matches nothing in idString.
        /// </summary>
        UNIT_8_LOCK_MESSAGE = 49,
        /// <summary>
        /// These six keys consist of the prefix BONUS_QUEST_DESCRIPTION_ and a full name that
        /// itself starts with BONUS_Q_TYPE_. A key assembled at run time has to keep both parts:
        /// "BONUS_QUEST_DESCRIPTION_KILL_ENEMY", for example, is not in the table.
        /// </summary>
        BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_KILL_ENEMY = 50,
        BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_FINISH_TIME = 51,
        BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_BASE_HP = 52,
        /// <summary>
        /// USE_UNIT at 53 and USE_ONLY_UNIT at 54 are separate texts that differ by one word in the
        /// middle of the key. Neither is a prefix of the other, so only the full name tells them
        /// apart.
        /// </summary>
        BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_USE_UNIT = 53,
        BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_USE_ONLY_UNIT = 54,
        BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_SPECIAL_WAVE = 55,
        CLOUD_CHANGE_ACCOUNT = 56,
        CLOUD_DATA_IS_READY = 57,
        CLOUD_DATA_IS_NEWER = 58,
        /// <summary>
        /// Last id before the long numbered families. From 60 on, the number at the end of a name
        /// is a label and not the id, so it has to be converted with the offset of its family or
        /// looked up as a string.
        /// </summary>
        CLOUD_DATA_NEED_LOGIN = 59,
        /// <summary>
        /// For the numbers 1 to 26 the id is 59 plus the number: ATT_NAME_7 is 59 + 7 = 66. The
        /// rule ends at ATT_NAME_26, which is 85.
        /// </summary>
        ATT_NAME_1 = 60,
        ATT_NAME_2 = 61,
        ATT_NAME_3 = 62,
        ATT_NAME_4 = 63,
        ATT_NAME_5 = 64,
        ATT_NAME_6 = 65,
        ATT_NAME_7 = 66,
        ATT_NAME_8 = 67,
        ATT_NAME_9 = 68,
        /// <summary>
        /// "ATT_NAME_1" is the beginning of this key and of the nine after it. That is a second
        /// reason to compare keys whole, and also why an alphabetical sort would not keep the id
        /// order, since it puts 10 before 2.
        /// </summary>
        ATT_NAME_10 = 69,
        ATT_NAME_11 = 70,
        ATT_NAME_12 = 71,
        ATT_NAME_13 = 72,
        ATT_NAME_14 = 73,
        ATT_NAME_15 = 74,
        ATT_NAME_16 = 75,
        ATT_NAME_17 = 76,
        ATT_NAME_18 = 77,
        ATT_NAME_19 = 78,
        ATT_NAME_20 = 79,
        ATT_NAME_21 = 80,
        ATT_NAME_22 = 81,
        ATT_NAME_23 = 82,
        ATT_NAME_24 = 83,
        ATT_NAME_25 = 84,
        ATT_NAME_26 = 85,
        /// <summary>
        /// Here the even run breaks: the number jumps from 26 to 35, and 35 stands before 34.
        /// Applying the earlier rule would give 59 + 35 = 94, which is ATT_NAME_107. The mistake
        /// yields a valid id with the wrong text, not an exception.
        /// </summary>
        ATT_NAME_35 = 86,
        ATT_NAME_34 = 87,
        /// <summary>
        /// A new run starts, in which the id is the number minus 12: 100 gives 88 and 104 gives 92.
        /// </summary>
        ATT_NAME_100 = 88,
        ATT_NAME_101 = 89,
        ATT_NAME_102 = 90,
        ATT_NAME_103 = 91,
        ATT_NAME_104 = 92,
        /// <summary>
        /// There is no ATT_NAME_105, so from here the distance is 13: 106 gives 93 and 116 gives
        /// 103. Ids stay gapless even where the numbers in the names do not.
        /// </summary>
        ATT_NAME_106 = 93,
        ATT_NAME_107 = 94,
        ATT_NAME_108 = 95,
        ATT_NAME_109 = 96,
        ATT_NAME_110 = 97,
        ATT_NAME_111 = 98,
        ATT_NAME_112 = 99,
        ATT_NAME_113 = 100,
        ATT_NAME_114 = 101,
        ATT_NAME_115 = 102,
        ATT_NAME_116 = 103,
        /// <summary>
        /// 118 comes before 117. Putting the two in numeric order here alone would separate the ids
        /// from their strings, as idString has the same reversed order at positions 104 and 105.
        /// </summary>
        ATT_NAME_118 = 104,
        ATT_NAME_117 = 105,
        /// <summary>
        /// The last three names, 217, 33 and 119, follow no numeric order at all. For them the id
        /// can only come from the member itself or from a search by key.
        /// </summary>
        ATT_NAME_217 = 106,
        ATT_NAME_33 = 107,
        ATT_NAME_119 = 108,
        /// <summary>
        /// Like the names, the bonus texts begin with an even run from 1 to 26. Here the id is 108
        /// plus the number, so ATT_BONUS_26 is 134.
        /// </summary>
        ATT_BONUS_1 = 109,
        ATT_BONUS_2 = 110,
        ATT_BONUS_3 = 111,
        ATT_BONUS_4 = 112,
        ATT_BONUS_5 = 113,
        ATT_BONUS_6 = 114,
        ATT_BONUS_7 = 115,
        ATT_BONUS_8 = 116,
        ATT_BONUS_9 = 117,
        ATT_BONUS_10 = 118,
        ATT_BONUS_11 = 119,
        ATT_BONUS_12 = 120,
        ATT_BONUS_13 = 121,
        ATT_BONUS_14 = 122,
        ATT_BONUS_15 = 123,
        ATT_BONUS_16 = 124,
        ATT_BONUS_17 = 125,
        ATT_BONUS_18 = 126,
        ATT_BONUS_19 = 127,
        ATT_BONUS_20 = 128,
        ATT_BONUS_21 = 129,
        ATT_BONUS_22 = 130,
        ATT_BONUS_23 = 131,
        ATT_BONUS_24 = 132,
        ATT_BONUS_25 = 133,
        ATT_BONUS_26 = 134,
        /// <summary>
        /// 35 before 34 repeats the order of the ATT_NAME entries, so for these two the distance
        /// between name and bonus text is still the same as for 1 to 26.
        /// </summary>
        ATT_BONUS_35 = 135,
        ATT_BONUS_34 = 136,
        /// <summary>
        /// From this entry on, the bonus texts leave the order of the names: 110 comes first, then
        /// 100 to 103, 106, 33 and 111. Walking both families side by side would pair a name with
        /// the wrong bonus text from here.
        /// </summary>
        ATT_BONUS_110 = 137,
        ATT_BONUS_100 = 138,
        ATT_BONUS_101 = 139,
        ATT_BONUS_102 = 140,
        ATT_BONUS_103 = 141,
        ATT_BONUS_106 = 142,
        ATT_BONUS_33 = 143,
        ATT_BONUS_111 = 144,
        /// <summary>
        /// The perk numbers do not run in steps of one: 11 is followed by 21, 22, 31 and so on,
        /// while the ids still rise by one. Subtracting a fixed offset from the number is therefore
        /// no way to reach the id.
        /// </summary>
        PERK_DESCRIPTION_11 = 145,
        PERK_DESCRIPTION_21 = 146,
        PERK_DESCRIPTION_22 = 147,
        PERK_DESCRIPTION_31 = 148,
        PERK_DESCRIPTION_32 = 149,
        PERK_DESCRIPTION_41 = 150,
        PERK_DESCRIPTION_42 = 151,
        /// <summary>
        /// Numbers that share their leading digits form groups of unequal size: 51 to 55 are five
        /// entries, 81 to 84 four, and 11 or 91 stand alone. A position cannot be computed as group
        /// times a fixed size.
        /// </summary>
        PERK_DESCRIPTION_51 = 152,
        PERK_DESCRIPTION_52 = 153,
        PERK_DESCRIPTION_53 = 154,
        PERK_DESCRIPTION_54 = 155,
        PERK_DESCRIPTION_55 = 156,
        PERK_DESCRIPTION_61 = 157,
        PERK_DESCRIPTION_62 = 158,
        PERK_DESCRIPTION_71 = 159,
        PERK_DESCRIPTION_72 = 160,
        PERK_DESCRIPTION_81 = 161,
        PERK_DESCRIPTION_82 = 162,
        PERK_DESCRIPTION_83 = 163,
        PERK_DESCRIPTION_84 = 164,
        PERK_DESCRIPTION_91 = 165,
        PERK_DESCRIPTION_101 = 166,
        /// <summary>
        /// The number jumps from 101 to 131 while the id only goes from 166 to 167. Keys such as
        /// PERK_DESCRIPTION_111 or PERK_DESCRIPTION_121 do not exist, and code that builds keys
        /// from numbers has to expect a miss.
        /// </summary>
        PERK_DESCRIPTION_131 = 167,
        PERK_DESCRIPTION_132 = 168,
        PERK_DESCRIPTION_141 = 169,
        PERK_DESCRIPTION_142 = 170,
        PERK_DESCRIPTION_151 = 171,
        PERK_DESCRIPTION_152 = 172,
        PERK_DESCRIPTION_161 = 173,
        PERK_DESCRIPTION_162 = 174,
        PERK_DESCRIPTION_171 = 175,
        PERK_DESCRIPTION_172 = 176,
        PERK_DESCRIPTION_181 = 177,
        PERK_DESCRIPTION_182 = 178,
        PERK_DESCRIPTION_191 = 179,
        PERK_DESCRIPTION_192 = 180,
        PERK_DESCRIPTION_201 = 181,
        PERK_DESCRIPTION_202 = 182,
        PERK_DESCRIPTION_203 = 183,
        PERK_DESCRIPTION_211 = 184,
        PERK_DESCRIPTION_221 = 185,
        PERK_DESCRIPTION_222 = 186,
        PERK_DESCRIPTION_231 = 187,
        PERK_DESCRIPTION_251 = 188,
        PERK_DESCRIPTION_261 = 189,
        PERK_DESCRIPTION_271 = 190,
        /// <summary>
        /// 311 stands between 271 and 281, out of numeric order. PERK_NAME has the same exception
        /// in the same place, and the pairing of the two families depends on that, so a move here
        /// needs the same move there.
        /// </summary>
        PERK_DESCRIPTION_311 = 191,
        PERK_DESCRIPTION_281 = 192,
        PERK_DESCRIPTION_282 = 193,
        PERK_DESCRIPTION_291 = 194,
        PERK_DESCRIPTION_292 = 195,
        PERK_DESCRIPTION_293 = 196,
        PERK_DESCRIPTION_301 = 197,
        PERK_DESCRIPTION_302 = 198,
        /// <summary>
        /// After 302 the numbers go on with 341, because 311 already came earlier and no 321 or 331
        /// exists. Further jumps follow from 342 to 361 and from 361 to 371.
        /// </summary>
        PERK_DESCRIPTION_341 = 199,
        PERK_DESCRIPTION_342 = 200,
        PERK_DESCRIPTION_361 = 201,
        PERK_DESCRIPTION_371 = 202,
        PERK_DESCRIPTION_372 = 203,
        PERK_DESCRIPTION_373 = 204,
        /// <summary>
        /// The perk names repeat the number sequence of the descriptions exactly, entry by entry,
        /// including its gaps. A perk added to only one of the families would end that match for
        /// all entries behind it.
        /// </summary>
        PERK_NAME_11 = 205,
        PERK_NAME_21 = 206,
        PERK_NAME_22 = 207,
        PERK_NAME_31 = 208,
        PERK_NAME_32 = 209,
        PERK_NAME_41 = 210,
        PERK_NAME_42 = 211,
        PERK_NAME_51 = 212,
        PERK_NAME_52 = 213,
        PERK_NAME_53 = 214,
        PERK_NAME_54 = 215,
        PERK_NAME_55 = 216,
        PERK_NAME_61 = 217,
        PERK_NAME_62 = 218,
        PERK_NAME_71 = 219,
        PERK_NAME_72 = 220,
        PERK_NAME_81 = 221,
        PERK_NAME_82 = 222,
        PERK_NAME_83 = 223,
        PERK_NAME_84 = 224,
        PERK_NAME_91 = 225,
        PERK_NAME_101 = 226,
        PERK_NAME_131 = 227,
        PERK_NAME_132 = 228,
        PERK_NAME_141 = 229,
        PERK_NAME_142 = 230,
        PERK_NAME_151 = 231,
        PERK_NAME_152 = 232,
        PERK_NAME_161 = 233,
        PERK_NAME_162 = 234,
        PERK_NAME_171 = 235,
        PERK_NAME_172 = 236,
        PERK_NAME_181 = 237,
        PERK_NAME_182 = 238,
        PERK_NAME_191 = 239,
        PERK_NAME_192 = 240,
        PERK_NAME_201 = 241,
        PERK_NAME_202 = 242,
        PERK_NAME_203 = 243,
        PERK_NAME_211 = 244,
        PERK_NAME_221 = 245,
        PERK_NAME_222 = 246,
        PERK_NAME_231 = 247,
        PERK_NAME_251 = 248,
        PERK_NAME_261 = 249,
        PERK_NAME_271 = 250,
        PERK_NAME_311 = 251,
        PERK_NAME_281 = 252,
        PERK_NAME_282 = 253,
        PERK_NAME_291 = 254,
        PERK_NAME_292 = 255,
        PERK_NAME_293 = 256,
        PERK_NAME_301 = 257,
        PERK_NAME_302 = 258,
        PERK_NAME_341 = 259,
        PERK_NAME_342 = 260,
        PERK_NAME_361 = 261,
        PERK_NAME_371 = 262,
        PERK_NAME_372 = 263,
        PERK_NAME_373 = 264,
        /// <summary>
        /// An unbroken run from 1 to 38 with the id at 264 plus the number:
        /// CHARACTER_DESCRIPTION_10 is 274.
        /// </summary>
        CHARACTER_DESCRIPTION_1 = 265,
        CHARACTER_DESCRIPTION_2 = 266,
        CHARACTER_DESCRIPTION_3 = 267,
        CHARACTER_DESCRIPTION_4 = 268,
        CHARACTER_DESCRIPTION_5 = 269,
        CHARACTER_DESCRIPTION_6 = 270,
        CHARACTER_DESCRIPTION_7 = 271,
        CHARACTER_DESCRIPTION_8 = 272,
        CHARACTER_DESCRIPTION_9 = 273,
        CHARACTER_DESCRIPTION_10 = 274,
        CHARACTER_DESCRIPTION_11 = 275,
        CHARACTER_DESCRIPTION_12 = 276,
        CHARACTER_DESCRIPTION_13 = 277,
        CHARACTER_DESCRIPTION_14 = 278,
        CHARACTER_DESCRIPTION_15 = 279,
        CHARACTER_DESCRIPTION_16 = 280,
        CHARACTER_DESCRIPTION_17 = 281,
        CHARACTER_DESCRIPTION_18 = 282,
        CHARACTER_DESCRIPTION_19 = 283,
        CHARACTER_DESCRIPTION_20 = 284,
        CHARACTER_DESCRIPTION_21 = 285,
        CHARACTER_DESCRIPTION_22 = 286,
        CHARACTER_DESCRIPTION_23 = 287,
        CHARACTER_DESCRIPTION_24 = 288,
        CHARACTER_DESCRIPTION_25 = 289,
        CHARACTER_DESCRIPTION_26 = 290,
        CHARACTER_DESCRIPTION_27 = 291,
        CHARACTER_DESCRIPTION_28 = 292,
        CHARACTER_DESCRIPTION_29 = 293,
        CHARACTER_DESCRIPTION_30 = 294,
        CHARACTER_DESCRIPTION_31 = 295,
        CHARACTER_DESCRIPTION_32 = 296,
        CHARACTER_DESCRIPTION_33 = 297,
        CHARACTER_DESCRIPTION_34 = 298,
        CHARACTER_DESCRIPTION_35 = 299,
        CHARACTER_DESCRIPTION_36 = 300,
        CHARACTER_DESCRIPTION_37 = 301,
        CHARACTER_DESCRIPTION_38 = 302,
        /// <summary>
        /// The skill texts number from 1 again, with the id at 302 plus the number, up to 314 for
        /// 12. The number belongs to this family only and says nothing about the character or unit
        /// of the same number.
        /// </summary>
        SKILL_DESCRIPTION_1 = 303,
        SKILL_DESCRIPTION_2 = 304,
        SKILL_DESCRIPTION_3 = 305,
        SKILL_DESCRIPTION_4 = 306,
        SKILL_DESCRIPTION_5 = 307,
        SKILL_DESCRIPTION_6 = 308,
        SKILL_DESCRIPTION_7 = 309,
        SKILL_DESCRIPTION_8 = 310,
        SKILL_DESCRIPTION_9 = 311,
        SKILL_DESCRIPTION_10 = 312,
        SKILL_DESCRIPTION_11 = 313,
        SKILL_DESCRIPTION_12 = 314,
        /// <summary>
        /// Unit names are an unbroken run as well, at 314 plus the number: UNIT_NAME_8 is 322. The
        /// numbers 1 to 38 are the same range that CHARACTER_DESCRIPTION covers.
        /// </summary>
        UNIT_NAME_1 = 315,
        UNIT_NAME_2 = 316,
        UNIT_NAME_3 = 317,
        UNIT_NAME_4 = 318,
        UNIT_NAME_5 = 319,
        UNIT_NAME_6 = 320,
        UNIT_NAME_7 = 321,
        UNIT_NAME_8 = 322,
        UNIT_NAME_9 = 323,
        UNIT_NAME_10 = 324,
        UNIT_NAME_11 = 325,
        UNIT_NAME_12 = 326,
        UNIT_NAME_13 = 327,
        UNIT_NAME_14 = 328,
        UNIT_NAME_15 = 329,
        UNIT_NAME_16 = 330,
        UNIT_NAME_17 = 331,
        UNIT_NAME_18 = 332,
        UNIT_NAME_19 = 333,
        UNIT_NAME_20 = 334,
        UNIT_NAME_21 = 335,
        UNIT_NAME_22 = 336,
        UNIT_NAME_23 = 337,
        UNIT_NAME_24 = 338,
        UNIT_NAME_25 = 339,
        UNIT_NAME_26 = 340,
        UNIT_NAME_27 = 341,
        UNIT_NAME_28 = 342,
        UNIT_NAME_29 = 343,
        UNIT_NAME_30 = 344,
        UNIT_NAME_31 = 345,
        UNIT_NAME_32 = 346,
        UNIT_NAME_33 = 347,
        UNIT_NAME_34 = 348,
        UNIT_NAME_35 = 349,
        UNIT_NAME_36 = 350,
        UNIT_NAME_37 = 351,
        UNIT_NAME_38 = 352,
        /// <summary>
        /// The rarity names count from 1, not from 0, with the id at 352 plus the number. A
        /// zero-based rarity has to be raised by one first, otherwise its first value lands on
        /// UNIT_NAME_38.
        /// </summary>
        RARITY_NAME_1 = 353,
        RARITY_NAME_2 = 354,
        RARITY_NAME_3 = 355,
        RARITY_NAME_4 = 356,
        /// <summary>
        /// Four names again, at 356 plus the number. They follow the rarity names directly, so a
        /// rarity number of 5 would silently give DIFFICULT_NAME_1.
        /// </summary>
        DIFFICULT_NAME_1 = 357,
        DIFFICULT_NAME_2 = 358,
        DIFFICULT_NAME_3 = 359,
        DIFFICULT_NAME_4 = 360,
        /// <summary>
        /// The description keys spell POWER_UP_ITEM with an underscore, whereas the matching names
        /// are spelled POWERUP. Turning one key into the other takes more than replacing
        /// DESCRIPTION with NAME.
        /// </summary>
        POWER_UP_ITEM_DESCRIPTION_1 = 361,
        POWER_UP_ITEM_DESCRIPTION_2 = 362,
        POWER_UP_ITEM_DESCRIPTION_3 = 363,
        POWER_UP_ITEM_DESCRIPTION_4 = 364,
        POWER_UP_ITEM_DESCRIPTION_5 = 365,
        POWER_UP_ITEM_DESCRIPTION_6 = 366,
        POWER_UP_ITEM_DESCRIPTION_7 = 367,
        POWER_UP_ITEM_DESCRIPTION_8 = 368,
        POWER_UP_ITEM_DESCRIPTION_9 = 369,
        POWERUP_NAME_1 = 370,
        POWERUP_NAME_2 = 371,
        POWERUP_NAME_3 = 372,
        POWERUP_NAME_4 = 373,
        POWERUP_NAME_5 = 374,
        POWERUP_NAME_6 = 375,
        POWERUP_NAME_7 = 376,
        POWERUP_NAME_8 = 377,
        POWERUP_NAME_9 = 378,
        /// <summary>
        /// The title sits directly before the hints, at the place a hint number of 0 would have. A
        /// random pick of a hint must therefore start at 1, or it can return the heading in place
        /// of a hint.
        /// </summary>
        HINTS_TITLE = 379,
        HINTS_1 = 380,
        HINTS_2 = 381,
        HINTS_3 = 382,
        HINTS_4 = 383,
        HINTS_5 = 384,
        /// <summary>
        /// From here to the end the table consists of blocks of six: three APPEAR lines, then three
        /// DIE lines. The first number in the name is shared by the whole block, and the last, 1 to
        /// 3, selects the variant within its half.
        /// </summary>
        UNIT_TALK_APPEAR_2_1 = 385,
        UNIT_TALK_APPEAR_2_2 = 386,
        UNIT_TALK_APPEAR_2_3 = 387,
        UNIT_TALK_DIE_2_1 = 388,
        UNIT_TALK_DIE_2_2 = 389,
        UNIT_TALK_DIE_2_3 = 390,
        /// <summary>
        /// The blocks are not sorted by their number: the order is 2, 14, 5, 17, 13, 12, 3, 18, 15,
        /// 16, 37, 38, 39. Where a block starts has to be known for each number and cannot be
        /// derived from it.
        /// </summary>
        UNIT_TALK_APPEAR_14_1 = 391,
        UNIT_TALK_APPEAR_14_2 = 392,
        UNIT_TALK_APPEAR_14_3 = 393,
        UNIT_TALK_DIE_14_1 = 394,
        UNIT_TALK_DIE_14_2 = 395,
        UNIT_TALK_DIE_14_3 = 396,
        UNIT_TALK_APPEAR_5_1 = 397,
        UNIT_TALK_APPEAR_5_2 = 398,
        UNIT_TALK_APPEAR_5_3 = 399,
        UNIT_TALK_DIE_5_1 = 400,
        UNIT_TALK_DIE_5_2 = 401,
        UNIT_TALK_DIE_5_3 = 402,
        UNIT_TALK_APPEAR_17_1 = 403,
        UNIT_TALK_APPEAR_17_2 = 404,
        UNIT_TALK_APPEAR_17_3 = 405,
        UNIT_TALK_DIE_17_1 = 406,
        UNIT_TALK_DIE_17_2 = 407,
        UNIT_TALK_DIE_17_3 = 408,
        UNIT_TALK_APPEAR_13_1 = 409,
        UNIT_TALK_APPEAR_13_2 = 410,
        UNIT_TALK_APPEAR_13_3 = 411,
        UNIT_TALK_DIE_13_1 = 412,
        UNIT_TALK_DIE_13_2 = 413,
        UNIT_TALK_DIE_13_3 = 414,
        UNIT_TALK_APPEAR_12_1 = 415,
        UNIT_TALK_APPEAR_12_2 = 416,
        UNIT_TALK_APPEAR_12_3 = 417,
        UNIT_TALK_DIE_12_1 = 418,
        UNIT_TALK_DIE_12_2 = 419,
        UNIT_TALK_DIE_12_3 = 420,
        /// <summary>
        /// The first number is closed off by an underscore, which keeps 3 apart from 37, 38 and 39.
        /// A prefix used to find this block has to include that underscore: "UNIT_TALK_APPEAR_3_"
        /// and not "UNIT_TALK_APPEAR_3".
        /// </summary>
        UNIT_TALK_APPEAR_3_1 = 421,
        UNIT_TALK_APPEAR_3_2 = 422,
        UNIT_TALK_APPEAR_3_3 = 423,
        UNIT_TALK_DIE_3_1 = 424,
        UNIT_TALK_DIE_3_2 = 425,
        UNIT_TALK_DIE_3_3 = 426,
        UNIT_TALK_APPEAR_18_1 = 427,
        UNIT_TALK_APPEAR_18_2 = 428,
        UNIT_TALK_APPEAR_18_3 = 429,
        UNIT_TALK_DIE_18_1 = 430,
        UNIT_TALK_DIE_18_2 = 431,
        UNIT_TALK_DIE_18_3 = 432,
        UNIT_TALK_APPEAR_15_1 = 433,
        UNIT_TALK_APPEAR_15_2 = 434,
        UNIT_TALK_APPEAR_15_3 = 435,
        UNIT_TALK_DIE_15_1 = 436,
        UNIT_TALK_DIE_15_2 = 437,
        UNIT_TALK_DIE_15_3 = 438,
        UNIT_TALK_APPEAR_16_1 = 439,
        UNIT_TALK_APPEAR_16_2 = 440,
        UNIT_TALK_APPEAR_16_3 = 441,
        UNIT_TALK_DIE_16_1 = 442,
        UNIT_TALK_DIE_16_2 = 443,
        UNIT_TALK_DIE_16_3 = 444,
        /// <summary>
        /// 37, 38 and 39 are the only blocks at the end that follow each other in numeric order.
        /// Numbers without a block, such as 1 or 4, have no talk lines in the table, so a lookup
        /// for them must accept finding nothing.
        /// </summary>
        UNIT_TALK_APPEAR_37_1 = 445,
        UNIT_TALK_APPEAR_37_2 = 446,
        UNIT_TALK_APPEAR_37_3 = 447,
        UNIT_TALK_DIE_37_1 = 448,
        UNIT_TALK_DIE_37_2 = 449,
        UNIT_TALK_DIE_37_3 = 450,
        UNIT_TALK_APPEAR_38_1 = 451,
        UNIT_TALK_APPEAR_38_2 = 452,
        UNIT_TALK_APPEAR_38_3 = 453,
        UNIT_TALK_DIE_38_1 = 454,
        UNIT_TALK_DIE_38_2 = 455,
        UNIT_TALK_DIE_38_3 = 456,
        UNIT_TALK_APPEAR_39_1 = 457,
        UNIT_TALK_APPEAR_39_2 = 458,
        UNIT_TALK_APPEAR_39_3 = 459,
        UNIT_TALK_DIE_39_1 = 460,
        UNIT_TALK_DIE_39_2 = 461,
        /// <summary>
        /// Highest id, and equal to idString.Length - 1. A new text gets 463 at the end of the
        /// enum, the constants and the array alike, which leaves all existing ids and positions
        /// unchanged.
        /// </summary>
        UNIT_TALK_DIE_39_3 = 462,
    }

    // The same ids as plain integers, for callers that pass an int.
    public const int HP = 0;
    /// <summary>
    /// An int constant and its enum member are converted by a cast: (int)ID.MELEE_ATK is 1 and
    /// (ID)MELEE_ATK is ID.MELEE_ATK. NONE has no constant here, so int callers meet it only as -1.
    /// </summary>
    public const int MELEE_ATK = 1;
    /// <summary>
    /// Within Localization the bare name LUCK means this int, and the enum member has to be written
    /// ID.LUCK. Both can exist side by side because the members live in the scope of the nested
    /// enum.
    /// </summary>
    public const int LUCK = 2;
    public const int RANGE_ATK = 3;
    public const int SPEED = 4;
    /// <summary>
    /// The value of a const is copied into the code that uses it at compile time. If an id changes,
    /// each assembly that refers to it has to be rebuilt, or it keeps asking for the old position.
    /// </summary>
    public const int COURAGE = 5;
    public const int MELEE_ATK_SPEED = 6;
    public const int RANGE_ATK_SPEED = 7;
    public const int COOLDOWN = 8;
    public const int PREPARE = 9;
    public const int ATK_RANGE = 10;
    public const int CLIP_SIZE = 11;
    public const int UNLOCK_COST = 12;
    public const int RAGE_GAIN = 13;
    /// <summary>
    /// Being compile-time constants, these ids can serve as case labels and default parameter
    /// values, which an entry of the idString array cannot.
    /// </summary>
    public const int CASH = 14;
    public const int GOLD = 15;
    public const int EXP = 16;
    /// <summary>
    /// An int parameter accepts any number, and a cast to ID does not check it either. An id that
    /// comes from data or arithmetic is a valid index only from 0 to 462, that is, below
    /// idString.Length.
    /// </summary>
    public const int UNLOCK_RANDOM_UNIT = 17;
    public const int UNLOCK_UNIT = 18;
    public const int PRE_RANDOM_UNIT = 19;
    public const int PRE_UNIT = 20;
    public const int TEAM_EDIT = 21;
    public const int BATTLE_TEAM = 22;
    public const int COLLECTION = 23;
    public const int TROOP_DETAIL = 24;
    public const int ATTACK = 25;
    public const int HIRE = 26;
    public const int UPGRADE = 27;
    public const int USE_UNIT = 28;
    public const int DAILY_GIFTS = 29;
    public const int SPEED_UP = 30;
    public const int CLAIM = 31;
    public const int LAB = 32;
    public const int TRANSMUTE = 33;
    public const int CRAFT = 34;
    public const int SELECT = 35;
    public const int DESELECT = 36;
    public const int QUESTS = 37;
    public const int NOTIFICATION = 38;
    public const int LOAD = 39;
    public const int IGNORE = 40;
    public const int UNLOCK_AT_LEVEL = 41;
    public const int CREDIT_DESCRIPTION = 42;
    public const int REQUIRE_MISSION = 43;
    public const int REQUIRE_LEVEL_PLAYER = 44;
    public const int CODE_ERROR_USED = 45;
    public const int CODE_ERROR_NOT_FOUND = 46;
    public const int CODE_ERROR_EXPIRED = 47;
    public const int CONNECTION_ERROR = 48;
    public const int UNIT_8_LOCK_MESSAGE = 49;
    public const int BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_KILL_ENEMY = 50;
    public const int BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_FINISH_TIME = 51;
    public const int BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_BASE_HP = 52;
    public const int BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_USE_UNIT = 53;
    public const int BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_USE_ONLY_UNIT = 54;
    public const int BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_SPECIAL_WAVE = 55;
    public const int CLOUD_CHANGE_ACCOUNT = 56;
    public const int CLOUD_DATA_IS_READY = 57;
    public const int CLOUD_DATA_IS_NEWER = 58;
    public const int CLOUD_DATA_NEED_LOGIN = 59;
    /// <summary>
    /// For 1 to 26 the bonus text lies 49 above the name: ATT_NAME_1 + 49 is 109, ATT_BONUS_1. The
    /// same distance holds for 35, 34 and 106, but not for the other numbers.
    /// </summary>
    public const int ATT_NAME_1 = 60;
    public const int ATT_NAME_2 = 61;
    public const int ATT_NAME_3 = 62;
    public const int ATT_NAME_4 = 63;
    public const int ATT_NAME_5 = 64;
    public const int ATT_NAME_6 = 65;
    public const int ATT_NAME_7 = 66;
    public const int ATT_NAME_8 = 67;
    public const int ATT_NAME_9 = 68;
    public const int ATT_NAME_10 = 69;
    public const int ATT_NAME_11 = 70;
    public const int ATT_NAME_12 = 71;
    public const int ATT_NAME_13 = 72;
    public const int ATT_NAME_14 = 73;
    public const int ATT_NAME_15 = 74;
    public const int ATT_NAME_16 = 75;
    public const int ATT_NAME_17 = 76;
    public const int ATT_NAME_18 = 77;
    public const int ATT_NAME_19 = 78;
    public const int ATT_NAME_20 = 79;
    public const int ATT_NAME_21 = 80;
    public const int ATT_NAME_22 = 81;
    public const int ATT_NAME_23 = 82;
    public const int ATT_NAME_24 = 83;
    public const int ATT_NAME_25 = 84;
    public const int ATT_NAME_26 = 85;
    public const int ATT_NAME_35 = 86;
    public const int ATT_NAME_34 = 87;
    /// <summary>
    /// For 100 to 103 the bonus text is 50 above the name instead of 49: 88 + 50 = 138,
    /// ATT_BONUS_100. Using 49 here would return the bonus text of 110, which stands just before.
    /// </summary>
    public const int ATT_NAME_100 = 88;
    public const int ATT_NAME_101 = 89;
    public const int ATT_NAME_102 = 90;
    public const int ATT_NAME_103 = 91;
    /// <summary>
    /// 104 has a name but no ATT_BONUS entry. The same is true of 107 to 109, 112 to 119 and 217,
    /// so a display that shows both has to cope with a missing bonus text.
    /// </summary>
    public const int ATT_NAME_104 = 92;
    public const int ATT_NAME_106 = 93;
    public const int ATT_NAME_107 = 94;
    public const int ATT_NAME_108 = 95;
    public const int ATT_NAME_109 = 96;
    /// <summary>
    /// The bonus text of 110 is at 137, only 40 above this name. The usual step of 49 would lead to
    /// 146, PERK_DESCRIPTION_21, a text from an entirely different family.
    /// </summary>
    public const int ATT_NAME_110 = 97;
    public const int ATT_NAME_111 = 98;
    public const int ATT_NAME_112 = 99;
    public const int ATT_NAME_113 = 100;
    public const int ATT_NAME_114 = 101;
    public const int ATT_NAME_115 = 102;
    public const int ATT_NAME_116 = 103;
    public const int ATT_NAME_118 = 104;
    public const int ATT_NAME_117 = 105;
    public const int ATT_NAME_217 = 106;
    /// <summary>
    /// For 33 the distance from name to bonus text is 36, from 107 to 143. It stands apart from 34
    /// and 35, which come twenty places earlier, so the three must not be treated as one run.
    /// </summary>
    public const int ATT_NAME_33 = 107;
    public const int ATT_NAME_119 = 108;
    /// <summary>
    /// The bonus family has 36 entries against 49 names, so the two cannot be indexed with one
    /// common counter. The difference is the 13 numbers that have only a name.
    /// </summary>
    public const int ATT_BONUS_1 = 109;
    public const int ATT_BONUS_2 = 110;
    public const int ATT_BONUS_3 = 111;
    public const int ATT_BONUS_4 = 112;
    public const int ATT_BONUS_5 = 113;
    public const int ATT_BONUS_6 = 114;
    public const int ATT_BONUS_7 = 115;
    public const int ATT_BONUS_8 = 116;
    public const int ATT_BONUS_9 = 117;
    public const int ATT_BONUS_10 = 118;
    public const int ATT_BONUS_11 = 119;
    public const int ATT_BONUS_12 = 120;
    public const int ATT_BONUS_13 = 121;
    public const int ATT_BONUS_14 = 122;
    public const int ATT_BONUS_15 = 123;
    public const int ATT_BONUS_16 = 124;
    public const int ATT_BONUS_17 = 125;
    public const int ATT_BONUS_18 = 126;
    public const int ATT_BONUS_19 = 127;
    public const int ATT_BONUS_20 = 128;
    public const int ATT_BONUS_21 = 129;
    public const int ATT_BONUS_22 = 130;
    public const int ATT_BONUS_23 = 131;
    public const int ATT_BONUS_24 = 132;
    public const int ATT_BONUS_25 = 133;
    public const int ATT_BONUS_26 = 134;
    public const int ATT_BONUS_35 = 135;
    public const int ATT_BONUS_34 = 136;
    public const int ATT_BONUS_110 = 137;
    public const int ATT_BONUS_100 = 138;
    public const int ATT_BONUS_101 = 139;
    public const int ATT_BONUS_102 = 140;
    public const int ATT_BONUS_103 = 141;
    /// <summary>
    /// 106 follows 103 directly, since 104 has no bonus text and 105 is in neither family.
    /// </summary>
    public const int ATT_BONUS_106 = 142;
    public const int ATT_BONUS_33 = 143;
    /// <summary>
    /// Last bonus text, 46 above its name at 98. The next id already belongs to the perks, so a
    /// loop over the bonus texts has to end here and not after as many steps as there are names.
    /// </summary>
    public const int ATT_BONUS_111 = 144;
    /// <summary>
    /// A perk's name is always 60 above its description, as both families have 60 entries in the
    /// same order: 145 + 60 = 205, PERK_NAME_11. The distance is the size of the family, so one
    /// added perk changes it to 61.
    /// </summary>
    public const int PERK_DESCRIPTION_11 = 145;
    public const int PERK_DESCRIPTION_21 = 146;
    public const int PERK_DESCRIPTION_22 = 147;
    public const int PERK_DESCRIPTION_31 = 148;
    public const int PERK_DESCRIPTION_32 = 149;
    public const int PERK_DESCRIPTION_41 = 150;
    public const int PERK_DESCRIPTION_42 = 151;
    public const int PERK_DESCRIPTION_51 = 152;
    public const int PERK_DESCRIPTION_52 = 153;
    public const int PERK_DESCRIPTION_53 = 154;
    public const int PERK_DESCRIPTION_54 = 155;
    public const int PERK_DESCRIPTION_55 = 156;
    public const int PERK_DESCRIPTION_61 = 157;
    public const int PERK_DESCRIPTION_62 = 158;
    public const int PERK_DESCRIPTION_71 = 159;
    public const int PERK_DESCRIPTION_72 = 160;
    public const int PERK_DESCRIPTION_81 = 161;
    public const int PERK_DESCRIPTION_82 = 162;
    public const int PERK_DESCRIPTION_83 = 163;
    public const int PERK_DESCRIPTION_84 = 164;
    public const int PERK_DESCRIPTION_91 = 165;
    public const int PERK_DESCRIPTION_101 = 166;
    public const int PERK_DESCRIPTION_131 = 167;
    public const int PERK_DESCRIPTION_132 = 168;
    public const int PERK_DESCRIPTION_141 = 169;
    public const int PERK_DESCRIPTION_142 = 170;
    public const int PERK_DESCRIPTION_151 = 171;
    public const int PERK_DESCRIPTION_152 = 172;
    public const int PERK_DESCRIPTION_161 = 173;
    public const int PERK_DESCRIPTION_162 = 174;
    public const int PERK_DESCRIPTION_171 = 175;
    public const int PERK_DESCRIPTION_172 = 176;
    public const int PERK_DESCRIPTION_181 = 177;
    public const int PERK_DESCRIPTION_182 = 178;
    public const int PERK_DESCRIPTION_191 = 179;
    public const int PERK_DESCRIPTION_192 = 180;
    public const int PERK_DESCRIPTION_201 = 181;
    public const int PERK_DESCRIPTION_202 = 182;
    public const int PERK_DESCRIPTION_203 = 183;
    public const int PERK_DESCRIPTION_211 = 184;
    public const int PERK_DESCRIPTION_221 = 185;
    public const int PERK_DESCRIPTION_222 = 186;
    public const int PERK_DESCRIPTION_231 = 187;
    public const int PERK_DESCRIPTION_251 = 188;
    public const int PERK_DESCRIPTION_261 = 189;
    public const int PERK_DESCRIPTION_271 = 190;
    /// <summary>
    /// The constant keeps the position of the key and not its numeric rank. With 191 it pairs with
    /// PERK_NAME_311 at 251, and the step of 60 holds across the irregular place too.
    /// </summary>
    public const int PERK_DESCRIPTION_311 = 191;
    public const int PERK_DESCRIPTION_281 = 192;
    public const int PERK_DESCRIPTION_282 = 193;
    public const int PERK_DESCRIPTION_291 = 194;
    public const int PERK_DESCRIPTION_292 = 195;
    public const int PERK_DESCRIPTION_293 = 196;
    public const int PERK_DESCRIPTION_301 = 197;
    public const int PERK_DESCRIPTION_302 = 198;
    public const int PERK_DESCRIPTION_341 = 199;
    public const int PERK_DESCRIPTION_342 = 200;
    public const int PERK_DESCRIPTION_361 = 201;
    public const int PERK_DESCRIPTION_371 = 202;
    public const int PERK_DESCRIPTION_372 = 203;
    /// <summary>
    /// Last description; one step further is PERK_NAME_11. A loop that runs past the end thus does
    /// not fail but starts to return perk names.
    /// </summary>
    public const int PERK_DESCRIPTION_373 = 204;
    public const int PERK_NAME_11 = 205;
    public const int PERK_NAME_21 = 206;
    public const int PERK_NAME_22 = 207;
    public const int PERK_NAME_31 = 208;
    public const int PERK_NAME_32 = 209;
    public const int PERK_NAME_41 = 210;
    public const int PERK_NAME_42 = 211;
    public const int PERK_NAME_51 = 212;
    public const int PERK_NAME_52 = 213;
    public const int PERK_NAME_53 = 214;
    public const int PERK_NAME_54 = 215;
    public const int PERK_NAME_55 = 216;
    public const int PERK_NAME_61 = 217;
    public const int PERK_NAME_62 = 218;
    public const int PERK_NAME_71 = 219;
    public const int PERK_NAME_72 = 220;
    public const int PERK_NAME_81 = 221;
    public const int PERK_NAME_82 = 222;
    public const int PERK_NAME_83 = 223;
    public const int PERK_NAME_84 = 224;
    public const int PERK_NAME_91 = 225;
    public const int PERK_NAME_101 = 226;
    public const int PERK_NAME_131 = 227;
    public const int PERK_NAME_132 = 228;
    public const int PERK_NAME_141 = 229;
    public const int PERK_NAME_142 = 230;
    public const int PERK_NAME_151 = 231;
    public const int PERK_NAME_152 = 232;
    public const int PERK_NAME_161 = 233;
    public const int PERK_NAME_162 = 234;
    public const int PERK_NAME_171 = 235;
    public const int PERK_NAME_172 = 236;
    public const int PERK_NAME_181 = 237;
    public const int PERK_NAME_182 = 238;
    public const int PERK_NAME_191 = 239;
    public const int PERK_NAME_192 = 240;
    public const int PERK_NAME_201 = 241;
    public const int PERK_NAME_202 = 242;
    public const int PERK_NAME_203 = 243;
    public const int PERK_NAME_211 = 244;
    public const int PERK_NAME_221 = 245;
    public const int PERK_NAME_222 = 246;
    public const int PERK_NAME_231 = 247;
    public const int PERK_NAME_251 = 248;
    public const int PERK_NAME_261 = 249;
    public const int PERK_NAME_271 = 250;
    public const int PERK_NAME_311 = 251;
    public const int PERK_NAME_281 = 252;
    public const int PERK_NAME_282 = 253;
    public const int PERK_NAME_291 = 254;
    public const int PERK_NAME_292 = 255;
    public const int PERK_NAME_293 = 256;
    public const int PERK_NAME_301 = 257;
    public const int PERK_NAME_302 = 258;
    public const int PERK_NAME_341 = 259;
    public const int PERK_NAME_342 = 260;
    public const int PERK_NAME_361 = 261;
    public const int PERK_NAME_371 = 262;
    public const int PERK_NAME_372 = 263;
    public const int PERK_NAME_373 = 264;
    /// <summary>
    /// Adding 50 leads from a character description to the unit name of the same number: 265 + 50 =
    /// 315, UNIT_NAME_1. The 50 is made up of the 38 descriptions and the 12 skill texts in
    /// between, so it changes if either family grows.
    /// </summary>
    public const int CHARACTER_DESCRIPTION_1 = 265;
    public const int CHARACTER_DESCRIPTION_2 = 266;
    public const int CHARACTER_DESCRIPTION_3 = 267;
    public const int CHARACTER_DESCRIPTION_4 = 268;
    public const int CHARACTER_DESCRIPTION_5 = 269;
    public const int CHARACTER_DESCRIPTION_6 = 270;
    public const int CHARACTER_DESCRIPTION_7 = 271;
    public const int CHARACTER_DESCRIPTION_8 = 272;
    public const int CHARACTER_DESCRIPTION_9 = 273;
    public const int CHARACTER_DESCRIPTION_10 = 274;
    public const int CHARACTER_DESCRIPTION_11 = 275;
    public const int CHARACTER_DESCRIPTION_12 = 276;
    public const int CHARACTER_DESCRIPTION_13 = 277;
    public const int CHARACTER_DESCRIPTION_14 = 278;
    public const int CHARACTER_DESCRIPTION_15 = 279;
    public const int CHARACTER_DESCRIPTION_16 = 280;
    public const int CHARACTER_DESCRIPTION_17 = 281;
    public const int CHARACTER_DESCRIPTION_18 = 282;
    public const int CHARACTER_DESCRIPTION_19 = 283;
    public const int CHARACTER_DESCRIPTION_20 = 284;
    public const int CHARACTER_DESCRIPTION_21 = 285;
    public const int CHARACTER_DESCRIPTION_22 = 286;
    public const int CHARACTER_DESCRIPTION_23 = 287;
    public const int CHARACTER_DESCRIPTION_24 = 288;
    public const int CHARACTER_DESCRIPTION_25 = 289;
    public const int CHARACTER_DESCRIPTION_26 = 290;
    public const int CHARACTER_DESCRIPTION_27 = 291;
    public const int CHARACTER_DESCRIPTION_28 = 292;
    public const int CHARACTER_DESCRIPTION_29 = 293;
    public const int CHARACTER_DESCRIPTION_30 = 294;
    public const int CHARACTER_DESCRIPTION_31 = 295;
    public const int CHARACTER_DESCRIPTION_32 = 296;
    public const int CHARACTER_DESCRIPTION_33 = 297;
    public const int CHARACTER_DESCRIPTION_34 = 298;
    public const int CHARACTER_DESCRIPTION_35 = 299;
    public const int CHARACTER_DESCRIPTION_36 = 300;
    public const int CHARACTER_DESCRIPTION_37 = 301;
    /// <summary>
    /// The number 38 is the upper limit of this run. A 39 would give 264 + 39 = 303,
    /// SKILL_DESCRIPTION_1, so a range check has to come before the addition.
    /// </summary>
    public const int CHARACTER_DESCRIPTION_38 = 302;
    public const int SKILL_DESCRIPTION_1 = 303;
    public const int SKILL_DESCRIPTION_2 = 304;
    public const int SKILL_DESCRIPTION_3 = 305;
    public const int SKILL_DESCRIPTION_4 = 306;
    public const int SKILL_DESCRIPTION_5 = 307;
    public const int SKILL_DESCRIPTION_6 = 308;
    public const int SKILL_DESCRIPTION_7 = 309;
    public const int SKILL_DESCRIPTION_8 = 310;
    public const int SKILL_DESCRIPTION_9 = 311;
    public const int SKILL_DESCRIPTION_10 = 312;
    public const int SKILL_DESCRIPTION_11 = 313;
    /// <summary>
    /// Last of the twelve skill texts. The table has no family of skill names, which means there is
    /// no partner id to reach by an offset as there is for perks and power-ups.
    /// </summary>
    public const int SKILL_DESCRIPTION_12 = 314;
    public const int UNIT_NAME_1 = 315;
    public const int UNIT_NAME_2 = 316;
    public const int UNIT_NAME_3 = 317;
    public const int UNIT_NAME_4 = 318;
    public const int UNIT_NAME_5 = 319;
    public const int UNIT_NAME_6 = 320;
    public const int UNIT_NAME_7 = 321;
    public const int UNIT_NAME_8 = 322;
    public const int UNIT_NAME_9 = 323;
    public const int UNIT_NAME_10 = 324;
    public const int UNIT_NAME_11 = 325;
    public const int UNIT_NAME_12 = 326;
    public const int UNIT_NAME_13 = 327;
    public const int UNIT_NAME_14 = 328;
    public const int UNIT_NAME_15 = 329;
    public const int UNIT_NAME_16 = 330;
    public const int UNIT_NAME_17 = 331;
    public const int UNIT_NAME_18 = 332;
    public const int UNIT_NAME_19 = 333;
    public const int UNIT_NAME_20 = 334;
    public const int UNIT_NAME_21 = 335;
    public const int UNIT_NAME_22 = 336;
    public const int UNIT_NAME_23 = 337;
    public const int UNIT_NAME_24 = 338;
    public const int UNIT_NAME_25 = 339;
    public const int UNIT_NAME_26 = 340;
    public const int UNIT_NAME_27 = 341;
    public const int UNIT_NAME_28 = 342;
    public const int UNIT_NAME_29 = 343;
    public const int UNIT_NAME_30 = 344;
    public const int UNIT_NAME_31 = 345;
    public const int UNIT_NAME_32 = 346;
    public const int UNIT_NAME_33 = 347;
    public const int UNIT_NAME_34 = 348;
    public const int UNIT_NAME_35 = 349;
    public const int UNIT_NAME_36 = 350;
    public const int UNIT_NAME_37 = 351;
    /// <summary>
    /// The names end at 38, although the talk lines go up to 39. Calculating 314 + 39 gives 353,
    /// RARITY_NAME_1, so the name of a talking unit cannot be computed for each block.
    /// </summary>
    public const int UNIT_NAME_38 = 352;
    public const int RARITY_NAME_1 = 353;
    public const int RARITY_NAME_2 = 354;
    public const int RARITY_NAME_3 = 355;
    public const int RARITY_NAME_4 = 356;
    public const int DIFFICULT_NAME_1 = 357;
    public const int DIFFICULT_NAME_2 = 358;
    public const int DIFFICULT_NAME_3 = 359;
    public const int DIFFICULT_NAME_4 = 360;
    /// <summary>
    /// Nine descriptions at 360 plus the number, followed at once by the nine names. The name is
    /// therefore always 9 above the description: 361 + 9 = 370, POWERUP_NAME_1.
    /// </summary>
    public const int POWER_UP_ITEM_DESCRIPTION_1 = 361;
    public const int POWER_UP_ITEM_DESCRIPTION_2 = 362;
    public const int POWER_UP_ITEM_DESCRIPTION_3 = 363;
    public const int POWER_UP_ITEM_DESCRIPTION_4 = 364;
    public const int POWER_UP_ITEM_DESCRIPTION_5 = 365;
    public const int POWER_UP_ITEM_DESCRIPTION_6 = 366;
    public const int POWER_UP_ITEM_DESCRIPTION_7 = 367;
    public const int POWER_UP_ITEM_DESCRIPTION_8 = 368;
    public const int POWER_UP_ITEM_DESCRIPTION_9 = 369;
    /// <summary>
    /// Seen on its own, a name is 369 plus its number, which ends with 378 for 9. A number of 10
    /// would return HINTS_TITLE.
    /// </summary>
    public const int POWERUP_NAME_1 = 370;
    public const int POWERUP_NAME_2 = 371;
    public const int POWERUP_NAME_3 = 372;
    public const int POWERUP_NAME_4 = 373;
    public const int POWERUP_NAME_5 = 374;
    public const int POWERUP_NAME_6 = 375;
    public const int POWERUP_NAME_7 = 376;
    public const int POWERUP_NAME_8 = 377;
    public const int POWERUP_NAME_9 = 378;
    public const int HINTS_TITLE = 379;
    /// <summary>
    /// With the title as the base, a hint is HINTS_TITLE plus its number: 379 + 5 = 384 for the
    /// last one. Any further hint placed directly behind it would push the talk lines back and
    /// change their ids.
    /// </summary>
    public const int HINTS_1 = 380;
    public const int HINTS_2 = 381;
    public const int HINTS_3 = 382;
    public const int HINTS_4 = 383;
    public const int HINTS_5 = 384;
    /// <summary>
    /// Within a block the id is the start, plus 3 for DIE, plus the variant minus one. For DIE_13_2
    /// this gives 409 + 3 + 1 = 413.
    /// </summary>
    public const int UNIT_TALK_APPEAR_2_1 = 385;
    public const int UNIT_TALK_APPEAR_2_2 = 386;
    public const int UNIT_TALK_APPEAR_2_3 = 387;
    /// <summary>
    /// Each DIE line is exactly 3 above the APPEAR line with the same variant, here 385 + 3 = 388.
    /// A variant of 4 on an APPEAR line would therefore slip into the DIE lines without an error.
    /// </summary>
    public const int UNIT_TALK_DIE_2_1 = 388;
    public const int UNIT_TALK_DIE_2_2 = 389;
    public const int UNIT_TALK_DIE_2_3 = 390;
    /// <summary>
    /// Blocks start 6 apart, from 385 up to 457, which makes 13 blocks and 78 lines. The step leads
    /// to the next block in table order, here from 2 to 14, and not to the next number.
    /// </summary>
    public const int UNIT_TALK_APPEAR_14_1 = 391;
    public const int UNIT_TALK_APPEAR_14_2 = 392;
    public const int UNIT_TALK_APPEAR_14_3 = 393;
    public const int UNIT_TALK_DIE_14_1 = 394;
    public const int UNIT_TALK_DIE_14_2 = 395;
    public const int UNIT_TALK_DIE_14_3 = 396;
    public const int UNIT_TALK_APPEAR_5_1 = 397;
    public const int UNIT_TALK_APPEAR_5_2 = 398;
    public const int UNIT_TALK_APPEAR_5_3 = 399;
    public const int UNIT_TALK_DIE_5_1 = 400;
    public const int UNIT_TALK_DIE_5_2 = 401;
    public const int UNIT_TALK_DIE_5_3 = 402;
    public const int UNIT_TALK_APPEAR_17_1 = 403;
    public const int UNIT_TALK_APPEAR_17_2 = 404;
    public const int UNIT_TALK_APPEAR_17_3 = 405;
    public const int UNIT_TALK_DIE_17_1 = 406;
    public const int UNIT_TALK_DIE_17_2 = 407;
    public const int UNIT_TALK_DIE_17_3 = 408;
    public const int UNIT_TALK_APPEAR_13_1 = 409;
    public const int UNIT_TALK_APPEAR_13_2 = 410;
    public const int UNIT_TALK_APPEAR_13_3 = 411;
    public const int UNIT_TALK_DIE_13_1 = 412;
    public const int UNIT_TALK_DIE_13_2 = 413;
    public const int UNIT_TALK_DIE_13_3 = 414;
    public const int UNIT_TALK_APPEAR_12_1 = 415;
    public const int UNIT_TALK_APPEAR_12_2 = 416;
    public const int UNIT_TALK_APPEAR_12_3 = 417;
    public const int UNIT_TALK_DIE_12_1 = 418;
    public const int UNIT_TALK_DIE_12_2 = 419;
    public const int UNIT_TALK_DIE_12_3 = 420;
    public const int UNIT_TALK_APPEAR_3_1 = 421;
    public const int UNIT_TALK_APPEAR_3_2 = 422;
    public const int UNIT_TALK_APPEAR_3_3 = 423;
    public const int UNIT_TALK_DIE_3_1 = 424;
    public const int UNIT_TALK_DIE_3_2 = 425;
    public const int UNIT_TALK_DIE_3_3 = 426;
    public const int UNIT_TALK_APPEAR_18_1 = 427;
    public const int UNIT_TALK_APPEAR_18_2 = 428;
    public const int UNIT_TALK_APPEAR_18_3 = 429;
    public const int UNIT_TALK_DIE_18_1 = 430;
    public const int UNIT_TALK_DIE_18_2 = 431;
    public const int UNIT_TALK_DIE_18_3 = 432;
    public const int UNIT_TALK_APPEAR_15_1 = 433;
    public const int UNIT_TALK_APPEAR_15_2 = 434;
    public const int UNIT_TALK_APPEAR_15_3 = 435;
    public const int UNIT_TALK_DIE_15_1 = 436;
    public const int UNIT_TALK_DIE_15_2 = 437;
    public const int UNIT_TALK_DIE_15_3 = 438;
    public const int UNIT_TALK_APPEAR_16_1 = 439;
    public const int UNIT_TALK_APPEAR_16_2 = 440;
    public const int UNIT_TALK_APPEAR_16_3 = 441;
    public const int UNIT_TALK_DIE_16_1 = 442;
    public const int UNIT_TALK_DIE_16_2 = 443;
    public const int UNIT_TALK_DIE_16_3 = 444;
    public const int UNIT_TALK_APPEAR_37_1 = 445;
    public const int UNIT_TALK_APPEAR_37_2 = 446;
    public const int UNIT_TALK_APPEAR_37_3 = 447;
    public const int UNIT_TALK_DIE_37_1 = 448;
    public const int UNIT_TALK_DIE_37_2 = 449;
    public const int UNIT_TALK_DIE_37_3 = 450;
    public const int UNIT_TALK_APPEAR_38_1 = 451;
    public const int UNIT_TALK_APPEAR_38_2 = 452;
    public const int UNIT_TALK_APPEAR_38_3 = 453;
    public const int UNIT_TALK_DIE_38_1 = 454;
    public const int UNIT_TALK_DIE_38_2 = 455;
    public const int UNIT_TALK_DIE_38_3 = 456;
    /// <summary>
    /// The block for 39 starts at 385 + 12 * 6 = 457. Unlike 37 and 38 it has neither a UNIT_NAME
    /// nor a CHARACTER_DESCRIPTION of the same number in the table.
    /// </summary>
    public const int UNIT_TALK_APPEAR_39_1 = 457;
    public const int UNIT_TALK_APPEAR_39_2 = 458;
    public const int UNIT_TALK_APPEAR_39_3 = 459;
    public const int UNIT_TALK_DIE_39_1 = 460;
    public const int UNIT_TALK_DIE_39_2 = 461;
    /// <summary>
    /// Adding one to this gives 463, the number of strings in idString and the first index that
    /// throws. When a text is appended, the key count in the array's summary has to be raised as
    /// well.
    /// </summary>
    public const int UNIT_TALK_DIE_39_3 = 462;

    /// <summary>The key of every text, in id order (463 keys).</summary>
    public static readonly string[] idString =
    {
        "HP",
        "MELEE_ATK",
        "LUCK",
        "RANGE_ATK",
        "SPEED",
        "COURAGE",
        "MELEE_ATK_SPEED",
        "RANGE_ATK_SPEED",
        "COOLDOWN",
        "PREPARE",
        "ATK_RANGE",
        "CLIP_SIZE",
        "UNLOCK_COST",
        "RAGE_GAIN",
        "CASH",
        "GOLD",
        "EXP",
        "UNLOCK_RANDOM_UNIT",
        "UNLOCK_UNIT",
        "PRE_RANDOM_UNIT",
        "PRE_UNIT",
        "TEAM_EDIT",
        "BATTLE_TEAM",
        "COLLECTION",
        "TROOP_DETAIL",
        "ATTACK",
        "HIRE",
        "UPGRADE",
        "USE_UNIT",
        "DAILY_GIFTS",
        "SPEED_UP",
        "CLAIM",
        "LAB",
        "TRANSMUTE",
        "CRAFT",
        "SELECT",
        "DESELECT",
        "QUESTS",
        "NOTIFICATION",
        "LOAD",
        "IGNORE",
        "UNLOCK_AT_LEVEL",
        "CREDIT_DESCRIPTION",
        "REQUIRE_MISSION",
        "REQUIRE_LEVEL_PLAYER",
        "CODE_ERROR_USED",
        "CODE_ERROR_NOT_FOUND",
        "CODE_ERROR_EXPIRED",
        "CONNECTION_ERROR",
        "UNIT_8_LOCK_MESSAGE",
        "BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_KILL_ENEMY",
        "BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_FINISH_TIME",
        "BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_BASE_HP",
        "BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_USE_UNIT",
        "BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_USE_ONLY_UNIT",
        "BONUS_QUEST_DESCRIPTION_BONUS_Q_TYPE_SPECIAL_WAVE",
        "CLOUD_CHANGE_ACCOUNT",
        "CLOUD_DATA_IS_READY",
        "CLOUD_DATA_IS_NEWER",
        "CLOUD_DATA_NEED_LOGIN",
        "ATT_NAME_1",
        "ATT_NAME_2",
        "ATT_NAME_3",
        "ATT_NAME_4",
        "ATT_NAME_5",
        "ATT_NAME_6",
        "ATT_NAME_7",
        "ATT_NAME_8",
        "ATT_NAME_9",
        "ATT_NAME_10",
        "ATT_NAME_11",
        "ATT_NAME_12",
        "ATT_NAME_13",
        "ATT_NAME_14",
        "ATT_NAME_15",
        "ATT_NAME_16",
        "ATT_NAME_17",
        "ATT_NAME_18",
        "ATT_NAME_19",
        "ATT_NAME_20",
        "ATT_NAME_21",
        "ATT_NAME_22",
        "ATT_NAME_23",
        "ATT_NAME_24",
        "ATT_NAME_25",
        "ATT_NAME_26",
        "ATT_NAME_35",
        "ATT_NAME_34",
        "ATT_NAME_100",
        "ATT_NAME_101",
        "ATT_NAME_102",
        "ATT_NAME_103",
        "ATT_NAME_104",
        "ATT_NAME_106",
        "ATT_NAME_107",
        "ATT_NAME_108",
        "ATT_NAME_109",
        "ATT_NAME_110",
        "ATT_NAME_111",
        "ATT_NAME_112",
        "ATT_NAME_113",
        "ATT_NAME_114",
        "ATT_NAME_115",
        "ATT_NAME_116",
        "ATT_NAME_118",
        "ATT_NAME_117",
        "ATT_NAME_217",
        "ATT_NAME_33",
        "ATT_NAME_119",
        "ATT_BONUS_1",
        "ATT_BONUS_2",
        "ATT_BONUS_3",
        "ATT_BONUS_4",
        "ATT_BONUS_5",
        "ATT_BONUS_6",
        "ATT_BONUS_7",
        "ATT_BONUS_8",
        "ATT_BONUS_9",
        "ATT_BONUS_10",
        "ATT_BONUS_11",
        "ATT_BONUS_12",
        "ATT_BONUS_13",
        "ATT_BONUS_14",
        "ATT_BONUS_15",
        "ATT_BONUS_16",
        "ATT_BONUS_17",
        "ATT_BONUS_18",
        "ATT_BONUS_19",
        "ATT_BONUS_20",
        "ATT_BONUS_21",
        "ATT_BONUS_22",
        "ATT_BONUS_23",
        "ATT_BONUS_24",
        "ATT_BONUS_25",
        "ATT_BONUS_26",
        "ATT_BONUS_35",
        "ATT_BONUS_34",
        "ATT_BONUS_110",
        "ATT_BONUS_100",
        "ATT_BONUS_101",
        "ATT_BONUS_102",
        "ATT_BONUS_103",
        "ATT_BONUS_106",
        "ATT_BONUS_33",
        "ATT_BONUS_111",
        "PERK_DESCRIPTION_11",
        "PERK_DESCRIPTION_21",
        "PERK_DESCRIPTION_22",
        "PERK_DESCRIPTION_31",
        "PERK_DESCRIPTION_32",
        "PERK_DESCRIPTION_41",
        "PERK_DESCRIPTION_42",
        "PERK_DESCRIPTION_51",
        "PERK_DESCRIPTION_52",
        "PERK_DESCRIPTION_53",
        "PERK_DESCRIPTION_54",
        "PERK_DESCRIPTION_55",
        "PERK_DESCRIPTION_61",
        "PERK_DESCRIPTION_62",
        "PERK_DESCRIPTION_71",
        "PERK_DESCRIPTION_72",
        "PERK_DESCRIPTION_81",
        "PERK_DESCRIPTION_82",
        "PERK_DESCRIPTION_83",
        "PERK_DESCRIPTION_84",
        "PERK_DESCRIPTION_91",
        "PERK_DESCRIPTION_101",
        "PERK_DESCRIPTION_131",
        "PERK_DESCRIPTION_132",
        "PERK_DESCRIPTION_141",
        "PERK_DESCRIPTION_142",
        "PERK_DESCRIPTION_151",
        "PERK_DESCRIPTION_152",
        "PERK_DESCRIPTION_161",
        "PERK_DESCRIPTION_162",
        "PERK_DESCRIPTION_171",
        "PERK_DESCRIPTION_172",
        "PERK_DESCRIPTION_181",
        "PERK_DESCRIPTION_182",
        "PERK_DESCRIPTION_191",
        "PERK_DESCRIPTION_192",
        "PERK_DESCRIPTION_201",
        "PERK_DESCRIPTION_202",
        "PERK_DESCRIPTION_203",
        "PERK_DESCRIPTION_211",
        "PERK_DESCRIPTION_221",
        "PERK_DESCRIPTION_222",
        "PERK_DESCRIPTION_231",
        "PERK_DESCRIPTION_251",
        "PERK_DESCRIPTION_261",
        "PERK_DESCRIPTION_271",
        "PERK_DESCRIPTION_311",
        "PERK_DESCRIPTION_281",
        "PERK_DESCRIPTION_282",
        "PERK_DESCRIPTION_291",
        "PERK_DESCRIPTION_292",
        "PERK_DESCRIPTION_293",
        "PERK_DESCRIPTION_301",
        "PERK_DESCRIPTION_302",
        "PERK_DESCRIPTION_341",
        "PERK_DESCRIPTION_342",
        "PERK_DESCRIPTION_361",
        "PERK_DESCRIPTION_371",
        "PERK_DESCRIPTION_372",
        "PERK_DESCRIPTION_373",
        "PERK_NAME_11",
        "PERK_NAME_21",
        "PERK_NAME_22",
        "PERK_NAME_31",
        "PERK_NAME_32",
        "PERK_NAME_41",
        "PERK_NAME_42",
        "PERK_NAME_51",
        "PERK_NAME_52",
        "PERK_NAME_53",
        "PERK_NAME_54",
        "PERK_NAME_55",
        "PERK_NAME_61",
        "PERK_NAME_62",
        "PERK_NAME_71",
        "PERK_NAME_72",
        "PERK_NAME_81",
        "PERK_NAME_82",
        "PERK_NAME_83",
        "PERK_NAME_84",
        "PERK_NAME_91",
        "PERK_NAME_101",
        "PERK_NAME_131",
        "PERK_NAME_132",
        "PERK_NAME_141",
        "PERK_NAME_142",
        "PERK_NAME_151",
        "PERK_NAME_152",
        "PERK_NAME_161",
        "PERK_NAME_162",
        "PERK_NAME_171",
        "PERK_NAME_172",
        "PERK_NAME_181",
        "PERK_NAME_182",
        "PERK_NAME_191",
        "PERK_NAME_192",
        "PERK_NAME_201",
        "PERK_NAME_202",
        "PERK_NAME_203",
        "PERK_NAME_211",
        "PERK_NAME_221",
        "PERK_NAME_222",
        "PERK_NAME_231",
        "PERK_NAME_251",
        "PERK_NAME_261",
        "PERK_NAME_271",
        "PERK_NAME_311",
        "PERK_NAME_281",
        "PERK_NAME_282",
        "PERK_NAME_291",
        "PERK_NAME_292",
        "PERK_NAME_293",
        "PERK_NAME_301",
        "PERK_NAME_302",
        "PERK_NAME_341",
        "PERK_NAME_342",
        "PERK_NAME_361",
        "PERK_NAME_371",
        "PERK_NAME_372",
        "PERK_NAME_373",
        "CHARACTER_DESCRIPTION_1",
        "CHARACTER_DESCRIPTION_2",
        "CHARACTER_DESCRIPTION_3",
        "CHARACTER_DESCRIPTION_4",
        "CHARACTER_DESCRIPTION_5",
        "CHARACTER_DESCRIPTION_6",
        "CHARACTER_DESCRIPTION_7",
        "CHARACTER_DESCRIPTION_8",
        "CHARACTER_DESCRIPTION_9",
        "CHARACTER_DESCRIPTION_10",
        "CHARACTER_DESCRIPTION_11",
        "CHARACTER_DESCRIPTION_12",
        "CHARACTER_DESCRIPTION_13",
        "CHARACTER_DESCRIPTION_14",
        "CHARACTER_DESCRIPTION_15",
        "CHARACTER_DESCRIPTION_16",
        "CHARACTER_DESCRIPTION_17",
        "CHARACTER_DESCRIPTION_18",
        "CHARACTER_DESCRIPTION_19",
        "CHARACTER_DESCRIPTION_20",
        "CHARACTER_DESCRIPTION_21",
        "CHARACTER_DESCRIPTION_22",
        "CHARACTER_DESCRIPTION_23",
        "CHARACTER_DESCRIPTION_24",
        "CHARACTER_DESCRIPTION_25",
        "CHARACTER_DESCRIPTION_26",
        "CHARACTER_DESCRIPTION_27",
        "CHARACTER_DESCRIPTION_28",
        "CHARACTER_DESCRIPTION_29",
        "CHARACTER_DESCRIPTION_30",
        "CHARACTER_DESCRIPTION_31",
        "CHARACTER_DESCRIPTION_32",
        "CHARACTER_DESCRIPTION_33",
        "CHARACTER_DESCRIPTION_34",
        "CHARACTER_DESCRIPTION_35",
        "CHARACTER_DESCRIPTION_36",
        "CHARACTER_DESCRIPTION_37",
        "CHARACTER_DESCRIPTION_38",
        "SKILL_DESCRIPTION_1",
        "SKILL_DESCRIPTION_2",
        "SKILL_DESCRIPTION_3",
        "SKILL_DESCRIPTION_4",
        "SKILL_DESCRIPTION_5",
        "SKILL_DESCRIPTION_6",
        "SKILL_DESCRIPTION_7",
        "SKILL_DESCRIPTION_8",
        "SKILL_DESCRIPTION_9",
        "SKILL_DESCRIPTION_10",
        "SKILL_DESCRIPTION_11",
        "SKILL_DESCRIPTION_12",
        "UNIT_NAME_1",
        "UNIT_NAME_2",
        "UNIT_NAME_3",
        "UNIT_NAME_4",
        "UNIT_NAME_5",
        "UNIT_NAME_6",
        "UNIT_NAME_7",
        "UNIT_NAME_8",
        "UNIT_NAME_9",
        "UNIT_NAME_10",
        "UNIT_NAME_11",
        "UNIT_NAME_12",
        "UNIT_NAME_13",
        "UNIT_NAME_14",
        "UNIT_NAME_15",
        "UNIT_NAME_16",
        "UNIT_NAME_17",
        "UNIT_NAME_18",
        "UNIT_NAME_19",
        "UNIT_NAME_20",
        "UNIT_NAME_21",
        "UNIT_NAME_22",
        "UNIT_NAME_23",
        "UNIT_NAME_24",
        "UNIT_NAME_25",
        "UNIT_NAME_26",
        "UNIT_NAME_27",
        "UNIT_NAME_28",
        "UNIT_NAME_29",
        "UNIT_NAME_30",
        "UNIT_NAME_31",
        "UNIT_NAME_32",
        "UNIT_NAME_33",
        "UNIT_NAME_34",
        "UNIT_NAME_35",
        "UNIT_NAME_36",
        "UNIT_NAME_37",
        "UNIT_NAME_38",
        "RARITY_NAME_1",
        "RARITY_NAME_2",
        "RARITY_NAME_3",
        "RARITY_NAME_4",
        "DIFFICULT_NAME_1",
        "DIFFICULT_NAME_2",
        "DIFFICULT_NAME_3",
        "DIFFICULT_NAME_4",
        "POWER_UP_ITEM_DESCRIPTION_1",
        "POWER_UP_ITEM_DESCRIPTION_2",
        "POWER_UP_ITEM_DESCRIPTION_3",
        "POWER_UP_ITEM_DESCRIPTION_4",
        "POWER_UP_ITEM_DESCRIPTION_5",
        "POWER_UP_ITEM_DESCRIPTION_6",
        "POWER_UP_ITEM_DESCRIPTION_7",
        "POWER_UP_ITEM_DESCRIPTION_8",
        "POWER_UP_ITEM_DESCRIPTION_9",
        "POWERUP_NAME_1",
        "POWERUP_NAME_2",
        "POWERUP_NAME_3",
        "POWERUP_NAME_4",
        "POWERUP_NAME_5",
        "POWERUP_NAME_6",
        "POWERUP_NAME_7",
        "POWERUP_NAME_8",
        "POWERUP_NAME_9",
        "HINTS_TITLE",
        "HINTS_1",
        "HINTS_2",
        "HINTS_3",
        "HINTS_4",
        "HINTS_5",
        "UNIT_TALK_APPEAR_2_1",
        "UNIT_TALK_APPEAR_2_2",
        "UNIT_TALK_APPEAR_2_3",
        "UNIT_TALK_DIE_2_1",
        "UNIT_TALK_DIE_2_2",
        "UNIT_TALK_DIE_2_3",
        "UNIT_TALK_APPEAR_14_1",
        "UNIT_TALK_APPEAR_14_2",
        "UNIT_TALK_APPEAR_14_3",
        "UNIT_TALK_DIE_14_1",
        "UNIT_TALK_DIE_14_2",
        "UNIT_TALK_DIE_14_3",
        "UNIT_TALK_APPEAR_5_1",
        "UNIT_TALK_APPEAR_5_2",
        "UNIT_TALK_APPEAR_5_3",
        "UNIT_TALK_DIE_5_1",
        "UNIT_TALK_DIE_5_2",
        "UNIT_TALK_DIE_5_3",
        "UNIT_TALK_APPEAR_17_1",
        "UNIT_TALK_APPEAR_17_2",
        "UNIT_TALK_APPEAR_17_3",
        "UNIT_TALK_DIE_17_1",
        "UNIT_TALK_DIE_17_2",
        "UNIT_TALK_DIE_17_3",
        "UNIT_TALK_APPEAR_13_1",
        "UNIT_TALK_APPEAR_13_2",
        "UNIT_TALK_APPEAR_13_3",
        "UNIT_TALK_DIE_13_1",
        "UNIT_TALK_DIE_13_2",
        "UNIT_TALK_DIE_13_3",
        "UNIT_TALK_APPEAR_12_1",
        "UNIT_TALK_APPEAR_12_2",
        "UNIT_TALK_APPEAR_12_3",
        "UNIT_TALK_DIE_12_1",
        "UNIT_TALK_DIE_12_2",
        "UNIT_TALK_DIE_12_3",
        "UNIT_TALK_APPEAR_3_1",
        "UNIT_TALK_APPEAR_3_2",
        "UNIT_TALK_APPEAR_3_3",
        "UNIT_TALK_DIE_3_1",
        "UNIT_TALK_DIE_3_2",
        "UNIT_TALK_DIE_3_3",
        "UNIT_TALK_APPEAR_18_1",
        "UNIT_TALK_APPEAR_18_2",
        "UNIT_TALK_APPEAR_18_3",
        "UNIT_TALK_DIE_18_1",
        "UNIT_TALK_DIE_18_2",
        "UNIT_TALK_DIE_18_3",
        "UNIT_TALK_APPEAR_15_1",
        "UNIT_TALK_APPEAR_15_2",
        "UNIT_TALK_APPEAR_15_3",
        "UNIT_TALK_DIE_15_1",
        "UNIT_TALK_DIE_15_2",
        "UNIT_TALK_DIE_15_3",
        "UNIT_TALK_APPEAR_16_1",
        "UNIT_TALK_APPEAR_16_2",
        "UNIT_TALK_APPEAR_16_3",
        "UNIT_TALK_DIE_16_1",
        "UNIT_TALK_DIE_16_2",
        "UNIT_TALK_DIE_16_3",
        "UNIT_TALK_APPEAR_37_1",
        "UNIT_TALK_APPEAR_37_2",
        "UNIT_TALK_APPEAR_37_3",
        "UNIT_TALK_DIE_37_1",
        "UNIT_TALK_DIE_37_2",
        "UNIT_TALK_DIE_37_3",
        "UNIT_TALK_APPEAR_38_1",
        "UNIT_TALK_APPEAR_38_2",
        "UNIT_TALK_APPEAR_38_3",
        "UNIT_TALK_DIE_38_1",
        "UNIT_TALK_DIE_38_2",
        "UNIT_TALK_DIE_38_3",
        "UNIT_TALK_APPEAR_39_1",
        "UNIT_TALK_APPEAR_39_2",
        "UNIT_TALK_APPEAR_39_3",
        "UNIT_TALK_DIE_39_1",
        "UNIT_TALK_DIE_39_2",
        "UNIT_TALK_DIE_39_3",
    };
}
