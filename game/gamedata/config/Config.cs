using System.Numerics;
using Utilities.Service.QFirebase;

namespace VezaZideZedi;

/// <summary>
/// Battle tuning values, lane geometry, the battle's state and mode, the battle ids of units that get special
/// handling, the interstitial timings, and the one entry point of analytics events.
/// </summary>
public static class Config
{
    // Battle state (stageGamePlay).
    public const int STAGE_GAMEPLAY_PLAYING = 1;
    public const int STAGE_GAMEPLAY_PAUSE = 2;
    public const int STAGE_GAMEPLAY_FINISH = 3;
    public const int STAGE_GAMEPLAY_CEASEFIRE = 4;

    // Stage mode (typeModeInGame); 2 is not used.
    public const int TYPE_MODE_NORMAL = 0;
    public const int TYPE_MODE_BOSS = 1;
    public const int TYPE_MODE_BONUS = 3;

    // When the unit AI checks a plan's conditions.
    public const int TYPE_CONDITION_CHECK_GET_PLAN = 1;
    public const int TYPE_CONDITION_CHECK_GET_NEXT_ACTION = 2;
    public const int TYPE_CONDITION_CHECK_END_ACTION = 3;
    public const int TYPE_CONDITION_CHECK_END_PLAN = 4;
    public const int TYPE_CONDITION_CHECK_FAST = 5;

    public const int DIRECTION_ALL = 0;
    public const int DIRECTION_LEFT = 1;
    public const int DIRECTION_RIGHT = 2;

    /// <summary>Deck units spawned at once in a boss stage.</summary>
    public const int SLOT_ALLY_MODE_BOSS = 13;

    // Draw depths of the battle scene's layers: units, shadows, blood, ground explosions, areas.
    public const float deltaZColl = 0.01f;
    public const float kcRangeAttack = 0f;
    public const float zUnit = 500f;
    public const float zShadow = 700f;
    public const float zBlood = 750f;
    public const float zExplosionGround = 650f;
    public const float zAreaOther = 800f;
    public const float zUnderArea = 850f;
    public const float speedYsoX = 0.6f;
    public const float tamZ = 500f;

    /// <summary>Interstitials only once the mission to play (missions won + 1) is above this.</summary>
    public static int MIN_LEVEL_INTERSTITIAL = 5;
    public static double TIME_INTERSTITIAL_OPENING = 90.0;
    public static double TIME_INTERSTITIAL_AFTER_RV = 90.0;
    public static double TIME_INTERSTITIAL_AFTER_INTERSTITIAL = 90.0;

    /// <summary>Battle kind chosen on the home screen: 0 mission, 1 boss.</summary>
    public static int typeMenuInGameMode = 0;
    public static bool isJustWin = false;
    /// <summary>The current stage's mode, one of the TYPE_MODE codes.</summary>
    public static int typeModeInGame = 0;
    public static bool isHardMode = false;
    /// <summary>The battle camera's view size in world units, set by the camera set-up.</summary>
    public static Vector2 cameraView = Vector2.Zero;
    /// <summary>The battle state, one of the STAGE_GAMEPLAY codes.</summary>
    public static int stageGamePlay = STAGE_GAMEPLAY_PLAYING;
    public static bool isOnBlood = true;
    public static float zUpLayout = 0.01f;
    public static float kcAllyWaitFire = 0.3f;
    public static float timeMaxFrame = 0.1f;
    public static int indexMaxIdStage = 117;
    public static float scaleUnit = 1f;
    public static int timeShowWarning = 20;
    public static int idStageSelect = 116;
    public static bool isLoadHttp = false;
    public static float xStartTargetPos = 0f;

    // Lane geometry in world units (x grows towards the zombies' side).
    public static float xMinOutMap = -14f;
    public static float xMaxOutMap = 14f;
    public static float yMinMap = -3.37f;
    public static float yMaxMap = -1.22f;
    public static float xMinMap = -6.92f;
    public static float xMaxMap = 6.91f;
    public static float xMinDrag = -6.92f;
    public static float xMaxDrag = 10.61f;
    public static float yMinDrag = -3.37f;
    public static float yMaxDrag = -1.22f;
    public static float xOutStart = -15f;
    public static float xOutEnd = 15f;
    public static float yOutStart = -60f;
    public static float yOutEnd = 60f;

    /// <summary>Ally spawn points of a boss stage: three columns of four rows, the last column listed twice.</summary>
    public static Vector2[] posAllySpawnBossMod =
    {
        new(-4.49f, -1.52f), new(-4.49f, -2.03f), new(-4.49f, -2.57f), new(-4.49f, -3.08f),
        new(-5.45f, -1.52f), new(-5.45f, -2.03f), new(-5.45f, -2.57f), new(-5.45f, -3.08f),
        new(-6.35f, -1.52f), new(-6.35f, -2.03f), new(-6.35f, -2.57f), new(-6.35f, -3.08f),
        new(-6.35f, -1.52f), new(-6.35f, -2.03f), new(-6.35f, -2.57f), new(-6.35f, -3.08f),
    };

    /// <summary>The fixed positions of spawn indexes 10 to 17.</summary>
    public static Vector2[] posSpawn =
    {
        new(1.89f, -2.03f), new(4.48f, -2.03f), new(-0.52f, -2.03f), new(-3.47f, -2.03f),
        new(0.2f, -2.75f), new(2.66f, -2.75f), new(4.54f, -2.6f), new(-8.27f, -2.6f),
    };

    /// <summary>The rows (y) of spawn indexes 0 to 4.</summary>
    public static float[] ySpawm = { -3.07f, -2.64f, -2.23f, -1.84f, -1.45f };
    /// <summary>Bounds of the random x ranges of spawn indexes 5 to 9.</summary>
    public static float[] xPosRandom = { 0.91f, 3.64f, 6.37f, 8.98f, -1.89f, -2.86f };
    /// <summary>x of spawn indexes 0 to 4, beyond the lane's right end.</summary>
    public static float xSpawm = 14.18f;
    public static float xRightJoinBattle = 9.01f;
    public static float xMinFindTarget = -7.88f;
    public static float xMaxFindTarget = 7.36f;
    /// <summary>Remaining-hp share above which a ranged hit on an armoured unit shows the armour effect.</summary>
    public static float tileMatKhang = 0.33f;
    public static int maxRage = 100;
    public static int maxEnergy = 100;
    /// <summary>Allies become afraid while more than this many zombies are on the lane.</summary>
    public static int indexBeFear = 15;
    public static float hesoDamFear = 0.5f;
    public static float rangeDropBoom = 6.5f;

    // Battle ids of units the battle treats specially.
    public static int ID_CB_ZOMBIE = 1;
    public static int ID_CB_UNIT_SAPPER = 2;
    public static int ID_CB_UNIT_CILVILIAN = 3;
    public static int ID_CB_UNIT_CHOPPER = 5;
    public static int ID_CB_ZOMBIE_DOG = 7;
    public static int ID_CB_UNIT_DEMON = 8;
    public static int ID_CB_UNIT_BOX = 9;
    public static int ID_CB_UNIT_RUNNINGMAN = 10;
    public static int ID_CB_UNIT_OIL = 11;
    public static int ID_CB_UNIT_TAUNT = 12;
    public static int ID_CB_UNIT_SNIPER = 13;
    public static int ID_CB_UNIT_GENERADIER = 14;
    public static int ID_CB_UNIT_FIREFIGHTER = 15;
    public static int ID_CB_UNIT_COMMANDO = 16;
    public static int ID_CB_UNIT_GUNNER = 18;
    public static int ID_CB_ZOMBIE_FLASH = 20;
    public static int ID_CB_UNIT_SUMMONER = 21;
    public static int ID_CB_ZOMBIE_DROP_BOX = 22;
    public static int ID_CB_UNIT_DEMON_MINI = 24;
    public static int ID_CB_ZOMBIE_BE_SUMMON = 25;
    public static int ID_CB_UNIT_NEMESIS = 26;
    public static int ID_CB_UNIT_MINI_NEMESIS = 32;
    public static int ID_CB_UNIT_BEAR = 37;
    public static int ID_CB_UNIT_HONG_QUAN = 39;
    public static int ID_CB_ZOMBIE_TWISTED = 50;
    public static int ID_CB_UNIT_DEMON_MINI_MOD_BOSS = 240;
    public static int ID_CB_UNIT_DEMON_MOD_BOSS = 241;
    /// <summary>The player's barrier (the vehicle).</summary>
    public static int ID_CB_BASE_ALLY = 1001;
    /// <summary>The zombies' barrier.</summary>
    public static int ID_CB_BASE_ZOMBIE = 1002;
    public static int ID_CB_SKILL_BOOM = 10001;
    public static int ID_CB_SKILL_MEDKIT = 10007;
    public static int ID_CB_SKILL_BOOM_WATER = 10008;

    /// <summary>Sends an event without parameters. Always false: delivery is the analytics service's concern.</summary>
    public static bool LogEvent(string pEventName, bool needLogin = false)
    {
        AnalyticsQueue.LogEvent(pEventName, false);
        return false;
    }

    public static bool LogEvent(string pEventName, string pParamName, string pParamValue, bool needLogin)
    {
        AnalyticsQueue.LogEvent(pEventName, pParamName, pParamValue, needLogin);
        return false;
    }

    public static bool LogEvent(string pEventName, string pParamName, long pParamValue, bool needLogin)
    {
        AnalyticsQueue.LogEvent(pEventName, pParamName, pParamValue, needLogin);
        return false;
    }

    public static bool LogEvent(string pEventName, string pParamName, int pParamValue, bool needLogin)
    {
        AnalyticsQueue.LogEvent(pEventName, pParamName, pParamValue, needLogin);
        return false;
    }

    public static bool LogEvent(string pEventName, string pParamName, float pParamValue, bool needLogin)
    {
        AnalyticsQueue.LogEvent(pEventName, pParamName, pParamValue, needLogin);
        return false;
    }

    public static bool LogEvent(string pEventName, string[] pParamNames, int[] pParamValues, bool needLogin)
    {
        AnalyticsQueue.LogEvent(pEventName, pParamNames, pParamValues, needLogin);
        return false;
    }

    public static bool LogEvent(string pEventName, string[] pParamNames, float[] pParamValues, bool needLogin)
    {
        AnalyticsQueue.LogEvent(pEventName, pParamNames, pParamValues, needLogin);
        return false;
    }

    public static bool LogEvent(string pEventName, string[] pParamNames, string[] pParamValues, bool needLogin)
    {
        AnalyticsQueue.LogEvent(pEventName, pParamNames, pParamValues, needLogin);
        return false;
    }

    /// <summary>A random subset of the indexes 0 .. length-1 in ascending order; null when length is 0 or less.</summary>
    public static List<int>? GetListRd(int length, int indexGet) => ConfigMethod.GetListRd(length, indexGet);

    /// <summary>The mutable statics above as the process started (taken last, after every initialiser).</summary>
    internal static readonly (System.Reflection.FieldInfo Field, object? Value)[] Shipped = StaticSnapshot.Of(typeof(Config));
}
