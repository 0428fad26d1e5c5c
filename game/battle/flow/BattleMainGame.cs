using Brakmoor.Engine.Core;
using Brakmoor.Engine.Jobs;
using Brakmoor.Engine.Physics;

namespace VezaZideZedi;

/// <summary>
/// The battle core: the per-frame battle systems, the unit registry by key, the side and barrier lists, the layer
/// masks of the attacks and the battle step. <see cref="MainGamePlay"/> derives from it and adds the battle's own
/// state; everything reaches both through <see cref="MainGamePlay.Instance"/>.
/// </summary>
/// <remarks>
/// Main thread only. The data-parallel jobs of the planning pass read <see cref="listUnitInBattle"/> while the main
/// thread waits for them.
/// </remarks>
public partial class BattleMainGame : Behaviour, IManagerCollisionRegistry, IHitSkillCheck
{
    /// <summary>The game (scaled) delta of the current frame; 0 while paused.</summary>
    public static float deltaTime;

    /// <summary>The first-battle tutorial runs in this battle.</summary>
    public static bool hasTutorial;

    // The layer masks of the attacks, one bit per layer, built by the creation step.
    public static int layerMaskOfDameZombieMelee;
    public static int layerMaskOfDameZombieRange;
    public static int layerMaskOfDameZombieMeleeNotBase;
    public static int layerMaskOfDameAllyMelee;
    public static int layerMaskOfDameAllyRange;
    public static int layerMaskOfDameAllyMeleeNotBase;
    public static int layerMaskOfDameEnemyMelee;
    public static int layerMaskOfDameEnemyRange;
    public static int layerMaskOfDameEnemyMeleeNotBase;
    public static int layerMaskOfDameZombieRangeNotArea;
    public static int layerMaskOfDameAllyRangeNotArea;
    public static int layerMaskOfDameEnemyRangeNotArea;
    public static int layerMaskDamageAllUnit;
    public static int layerMaskDamageAll;
    public static int layerMaskOfBuffAlly;
    public static int layerAreaUnit;

    static BattleMainGame() => BattleStatics.Register(ResetStatics);

    public CameraShake? cameraShake;
    public bool isFirstSpawmUnitPlayer;

    /// <summary>Raised once at the player's first deployment, then emptied.</summary>
    public Action? actionActiveFirstSpawm;

    /// <summary>Raised whenever the player presses a spawn or skill button.</summary>
    public Action? actionStopTalk;

    public string pathDataInfoSurfaceArea = "Datas/SurfaceArea/infoSurfaceArea";
    public AllInfoSurfaceArea allInfoSurfaceArea;
    public AllInfoSurfaceAreaData allInfoSurfaceAreaData;
    public string pathDataMoreInfoVt = "Datas/MoreInfo/ListMoreInfoVT";
    public AllMoreInfoVT allMoreInfoVT;
    public Dictionary<int, MoreInfoVT> dicMoreInfoVT = new();
    public readonly Dictionary<int, int> dicCountUnitAlly = new();
    public readonly Dictionary<int, int> dicCountUnitZombie = new();
    public readonly Dictionary<Transform, MoreInfoVT> dicAllVT = new(ReferenceEqualityComparer.Instance);
    public readonly List<BaseArea> listSurface = new();
    public int countDicCountUnit;
    public readonly Dictionary<int, BaseUnit> dicCountUnit = new();
    public readonly List<int> listBaseAlly = new();
    public readonly List<int> listBaseZombie = new();
    public readonly List<int> listBaseEnemy = new();
    public readonly List<int> listUnitAlly = new();
    public readonly List<int> listUnitZombie = new();
    public readonly List<int> listUnitEnemy = new();
    public readonly List<int> listUnitAllyGround = new();
    public readonly List<int> listUnitZombieGround = new();
    public readonly List<int> listUnitEnemyGround = new();
    public readonly List<int> listUnitAllyFly = new();
    public readonly List<int> listUnitZombieFly = new();
    public readonly List<int> listUnitEnemyFly = new();
    public readonly Dictionary<int, InfoMySelf> dicInfoUnit = new();
    public SystemKoTrungUnit systemKoTrung = new();
    public UnitTalkSystem unitTalkSystem = new();
    public CountTimeFinish? countTimeFinishSystem;
    public ControlStage? controlStage;
    public ControlPoolsGP? controlPoolsGP;
    public UnitFactory? unitFactory;
    public ManagerInfoUnit? managerInfoUnit;
    public readonly List<BrainUnit> listBrainUnit = new();
    public readonly List<BaseArea> listBaseArea = new();
    public readonly List<ManagerCollision> listManagerCollision = new();
    public readonly List<IUpdateInBattle> listEffectOnUnit = new();
    public readonly List<DamageIntoUnit> listDamIntoUnit = new();
    public readonly List<IUpdateInBattle> listSpeechUnit = new();
    public CheckBeHitSystem? checkBeHitSystem;
    public SkillUpdateUnitSystem? skillUpdateUnitSystem;
    public UnitAreaJoinSystem? unitAreaJoinSystem;
    public MotionUpdateSystem? motionUpdateSystem;
    public PlanAiUpdateSystem? planAiUpdateSystem;
    public UnitFindTargetSystem? unitFindTargetSystem;
    public ConditionCheckSystem? conditionCheckSystem;
    public CoreMainGameHelper? coreMainGameHelper;

    /// <summary>Keys of the units in battle, of every tag, for the planning jobs; removal swaps the last key in.</summary>
    public NativeList<int>? listUnitInBattle;

    /// <summary>Element count taken at the start of the current list walk.</summary>
    public int length;

    // PERF: the hit step's results, grown to the longest queue seen and reused every frame.
    private DmgIntoUnitData[] hitResults = new DmgIntoUnitData[16];

    /// <summary>The battle this controller runs in (begun by the scene builder, or by the creation step).</summary>
    public BattleContext? battleContext { get; private set; }

    private static void ResetStatics()
    {
        deltaTime = 0f;
        hasTutorial = false;
    }

    /// <summary>The creation step: battle context, masks, job buffers and the frame rate.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (BattleContext.Current == null)
        {
            Log.Error("the battle controller woke without a running battle; one is begun with the player's current choices");
            BattleContext.Begin(BattleSetup.FromCurrent());
        }
        battleContext = BattleContext.Current;
        BuildLayerMasks();
        InitNativeJob();
        EngineRuntime.Require().SetService<IManagerCollisionRegistry>(this);
        EngineRuntime.Require().Time.TargetFrameRate = 60;
    }

    /// <summary>The battle's physics layers, defined once per run (a name already defined keeps its index).</summary>
    public static void DefineBattleLayers()
    {
        LayerTable layers = LayerTable.Current;
        layers.Define(ConfigString.tagZombie);
        layers.Define(ConfigString.tagAlly);
        layers.Define(ConfigString.tagEnemy);
        layers.Define(ConfigString.tagBarrierAlly);
        layers.Define(ConfigString.tagBarrierZombie);
        layers.Define(ConfigString.tagBarrierEnemy);
        layers.Define(ConfigString.tagSurfaceArea);
        layers.Define(ConfigString.layerAttackZombie);
        layers.Define(ConfigString.layerAttackAlly);
        layers.Define(ConfigString.layerAttackEnemy);
    }

    /// <summary>The sixteen masks, in their fixed order.</summary>
    public static void BuildLayerMasks()
    {
        DefineBattleLayers();
        int zombie = Bit(ConfigString.tagZombie);
        int ally = Bit(ConfigString.tagAlly);
        int enemy = Bit(ConfigString.tagEnemy);
        int barrierAlly = Bit(ConfigString.tagBarrierAlly);
        int barrierZombie = Bit(ConfigString.tagBarrierZombie);
        int barrierEnemy = Bit(ConfigString.tagBarrierEnemy);
        int area = Bit(ConfigString.tagSurfaceArea);
        int dameZombie = ally | enemy | barrierAlly | barrierEnemy | area;
        int dameAlly = zombie | enemy | barrierZombie | barrierEnemy | area;
        int dameEnemy = ally | zombie | barrierAlly | barrierZombie | area;
        layerMaskOfDameZombieMelee = dameZombie;
        layerMaskOfDameZombieRange = dameZombie;
        layerMaskOfDameZombieMeleeNotBase = dameZombie;
        layerMaskOfDameAllyMelee = dameAlly;
        layerMaskOfDameAllyRange = dameAlly;
        layerMaskOfDameAllyMeleeNotBase = dameAlly;
        layerMaskOfDameEnemyMelee = dameEnemy;
        layerMaskOfDameEnemyRange = dameEnemy;
        layerMaskOfDameEnemyMeleeNotBase = dameEnemy;
        layerMaskOfDameZombieRangeNotArea = ally | enemy | barrierAlly | barrierEnemy;
        layerMaskOfDameAllyRangeNotArea = zombie | enemy | barrierZombie | barrierEnemy;
        layerMaskOfDameEnemyRangeNotArea = ally | zombie | barrierAlly | barrierZombie;
        layerMaskDamageAllUnit = ally | enemy | zombie | area;
        layerMaskDamageAll = ally | enemy | zombie | area | barrierAlly | barrierEnemy | barrierZombie;
        layerMaskOfBuffAlly = ally;
        layerAreaUnit = area | ally | enemy | zombie;
    }

    private static int Bit(string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        return layer < 0 ? 0 : 1 << layer;
    }

    /// <summary>The planning pass and the job-facing key list (capacity 1, grows).</summary>
    public void InitNativeJob()
    {
        coreMainGameHelper = new CoreMainGameHelper();
        listUnitInBattle = new NativeList<int>(1, Allocation.Persistent);
        coreMainGameHelper.Init();
    }

    /// <summary>Creates the battle services and reads the battle tables.</summary>
    public virtual void Init()
    {
        BattleContext context = battleContext ?? BattleContext.Require();
        countTimeFinishSystem = new CountTimeFinish();
        countTimeFinishSystem.Init(context.Logic);
        checkBeHitSystem = new CheckBeHitSystem(context.Logic, this);
        skillUpdateUnitSystem = new SkillUpdateUnitSystem();
        unitAreaJoinSystem = new UnitAreaJoinSystem();
        motionUpdateSystem = new MotionUpdateSystem();
        planAiUpdateSystem = new PlanAiUpdateSystem();
        unitFindTargetSystem = new UnitFindTargetSystem();
        unitFindTargetSystem.WireToBattle();
        conditionCheckSystem = new ConditionCheckSystem();
        ReadSurfaceAreaTable();
        allMoreInfoVT = AllMoreInfoVT.CreateFromJSON(pathDataMoreInfoVt);
        dicMoreInfoVT = allMoreInfoVT.GetDicMoreInfo();
        managerInfoUnit = GetComponent<ManagerInfoUnit>();
        if (managerInfoUnit == null)
            Log.Error("the battle controller object has no unit definition cache; units get empty definitions");
    }

    /// <summary>Reads the surface-area definitions every area copies when it activates.</summary>
    protected virtual void ReadSurfaceAreaTable()
    {
        allInfoSurfaceArea = AllInfoSurfaceArea.CreateFromJSON(pathDataInfoSurfaceArea);
        allInfoSurfaceAreaData = new AllInfoSurfaceAreaData(ref allInfoSurfaceArea.arrInfoSurFace);
        allInfoSurfaceAreaData.SetInfoAllArea();
    }

    /// <summary>Ally fear follows the zombies on the lane; the base does nothing.</summary>
    public virtual void CheckAllyFear()
    {
    }

    /// <summary>The disable step: frees the timer lists, the key list and the planning buffers.</summary>
    protected override void OnDisable()
    {
        countTimeFinishSystem?.Destroy();
        if (listUnitInBattle is { IsCreated: true })
            listUnitInBattle.Dispose();
        coreMainGameHelper?.Destroy();
        EngineRuntime? rt = EngineRuntime.Current;
        if (rt != null && ReferenceEquals(rt.GetService<IManagerCollisionRegistry>(), this))
            rt.SetService<IManagerCollisionRegistry>(NoCollisionRegistry.Instance);
        base.OnDisable();
    }

    /// <summary>A damage queue joins the end-of-frame bookkeeping (from its own start step); it never leaves.</summary>
    public void AddManagerCollision(ManagerCollision queue)
    {
        if (!listManagerCollision.Contains(queue))
            listManagerCollision.Add(queue);
    }

    /// <summary>The hit check asks the receiving unit whether its immunity or skills stop the blow.</summary>
    public bool CheckSkillBeHit(int keyDicMain, int typeAttack, int raceAttack)
        => GetUnitDic(keyDicMain)?.CheckSkillBeHit(keyDicMain, typeAttack, raceAttack) ?? false;

    /// <summary>Where damage queues go once the battle is gone: nowhere.</summary>
    private sealed class NoCollisionRegistry : IManagerCollisionRegistry
    {
        public static readonly NoCollisionRegistry Instance = new();

        public void AddManagerCollision(ManagerCollision queue)
        {
        }
    }
}
