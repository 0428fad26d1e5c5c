using System.Collections;
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// The battle scene's controller: the battle core plus food and rage, the per-frame object lists, the barriers and
/// the set-up. The newer controller wins when two exist. Every battle object reaches it through <see cref="Instance"/>.
/// </summary>
public partial class MainGamePlay : BattleMainGame, ITick, IStageBattle, IStagePools, IBattleHashed
{
    public string pathDataInfoFirst = "Datas/HelpData/InfoFirstGame";
    public InfoFirstSetupGame infoFirstGame = InfoFirstSetupGame.Default;

    /// <summary>Where allied units appear: the child "posSpawm" of the ally barrier.</summary>
    public Transform? posSpawmAlly;

    /// <summary>The drop marker of the lane input; hidden by the set-up.</summary>
    public SceneObject? targetPosDrag;

    public int countEnergy;
    public float timeUpEnergy = 2f;
    public float countTimeUpEnergy;
    public float bonusCountdown = 1f;
    public int indexBonusCount;
    public int countRage;
    public Action<int>? ActionAddRage;
    public Action<int>? ActionAddEnergy;
    public ControlUIGamePlay? controlUI;
    public BackgroundGamePlay? bgGame;

    // Objects the frame steps itself, each list in its fixed place of the frame.
    public readonly List<OsselUnit> listOsselUnit = new();
    public readonly List<IUpdateInBattle> listAnimOsselPlay = new();
    public readonly List<IUpdateInBattle> listFXPartSpread = new();
    public readonly List<IUpdateInBattle> listGoldDrop = new();
    public readonly List<IUpdateInBattle> listSkillBoomItem = new();
    public readonly List<IUpdateInBattle> listPartDrop = new();
    public readonly List<IUpdateInBattle> listSkillRocketU26 = new();
    public readonly List<IUpdateInBattle> listOsselAnimPartUnit = new();
    public readonly List<IUpdateInBattle> listUpdateZ = new();
    public readonly List<IUpdateInBattle> listInfoBtnSpawm = new();

    public bool isFearAlly;
    public Action<bool>? ActionFearAlly;
    public BaseUnit? baseUnitA;
    public BaseUnit? baseUnitZ;
    public Dictionary<int, int> mKillsCount = new();
    public Dictionary<int, int> mUseUnitCount = new();
    public bool isBossMission;
    public bool isDieVehicleAlly;
    public int idNewZombie;
    public bool isFanActive;
    public Action<bool>? actionFanActive;
    public bool isActivePopupFinish;
    public int CountGoldMax39;
    public SceneObject? mayBayHelper;
    public Vector3 posBarrierAlly = new(-8.44f, -0.71f, -500f);
    public Vector3 posBarrierZombie = new(7.36f, 0.55f, -500f);
    public float deltaTimeFPS;
    public float countTimeActive;
    public Action? ActivePWSpeed;
    public Action? ActivePWDMG;
    public Action? ActivePWProtect;
    public int ectPW;
    public bool isUsePowerUp;
    public int idPowerUpActive;
    public float timeActivePowerUp;
    public float timePWQuicken = 20f;
    public float timePWFastRegen = 20f;
    public float ratePWCdSpawn = 1f;
    public float ratePWRegen = 1f;
    public readonly List<int> listPowerupActive = new();
    public float timeSpawnFoodPW = 5f;
    public int ectSpawnFood;
    public bool isCheckUpdateOnFinish;

    /// <summary>The mission to play; none plays the player's current mission (or boss mission).</summary>
    public MissionDefinition? missionPlay;

    /// <summary>A stage definition to play instead of the mission's (development scenes and tests); none reads the mission's.</summary>
    public InfoStage? stagePlay;

    /// <summary>The first-battle tutorial of this battle; removed at the start of any other battle.</summary>
    public ControlTutorialGP? controlTut;

    private bool tutWithoutController;

    /// <summary>
    /// The first-battle tutorial is still to be done: the tutorial controller's own flag while it lives, otherwise
    /// what was set here (off once a battle that is not the tutorial battle has removed the controller).
    /// </summary>
    public bool isActiveTut1
    {
        get => controlTut is { IsDestroyed: false } tut ? tut.isActiveTut1 : tutWithoutController;
        set
        {
            tutWithoutController = value;
            if (controlTut is { IsDestroyed: false } tut)
                tut.isActiveTut1 = value;
        }
    }

    private static MainGamePlay? mInstance;
    private readonly TimerHash timerHash;
    private Routine? startRoutine;

    public MainGamePlay() => timerHash = new TimerHash(this);

    /// <summary>The current controller, or null when none lives.</summary>
    public static MainGamePlay? Instance => mInstance is { IsDestroyed: false } ? mInstance : null;

    /// <summary>Set once the start routine's first step (<see cref="Init"/>, <see cref="SetupInfo"/>) is done.</summary>
    public bool isSetUp { get; private set; }

    IReadOnlyList<int> IStageBattle.arrIDsUnitUI => controlUI != null ? controlUI.arrIDsUnitUI : Array.Empty<int>();

    bool IStageBattle.isFirstSpawmUnitPlayer => isFirstSpawmUnitPlayer;

    bool IStageBattle.isBossMission => isBossMission;

    /// <summary>The creation step: the newer controller wins, then the base creation step.</summary>
    protected override void Awake()
    {
        MainGamePlay? older = Instance;
        // Taken before the older one goes: outside a frame its object is destroyed at once, and its disable step
        // must already see that a newer controller runs the battle.
        mInstance = this;
        if (older != null && !ReferenceEquals(older, this))
            SceneObject.Destroy(older.Owner);
        base.Awake();
    }

    /// <summary>The disable step; the battle closes with the controller that runs it (not with an older one the newer replaced).</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (Instance == null || ReferenceEquals(Instance, this))
            battleContext?.End();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        base.OnDestroy();
    }

    /// <summary>The start routine: its first step runs before the first frame, its second one frame later.</summary>
    protected override void Start()
    {
        base.Start();
        StartStep1();
        startRoutine = StartRoutine(StartStep2());
    }

    private void StartStep1()
    {
        Init();
        SetupInfo();
        isSetUp = true;
        SoundManager? sound = SoundManager.Instance;
        sound?.PlayMusic(IDs.MUSIC_CB_MAP1, true);
        sound?.PlaySFX(IDs.SOUND_CB_AIR_JOIN, true, false);
    }

    private IEnumerator StartStep2()
    {
        yield return null;
        startRoutine = null;
        // the first battle of a new player is the first screen the player can use: the loading time ends here
        ShellHooks.SendLoadingTime();
        int n = (GameData.Instance?.MissionsGroup.CountMissionWin ?? 0) + 1;
        Config.LogEvent("play_level", "level_name", n.ToString(CultureInfo.InvariantCulture), false);
        if (n <= 100)
            Config.LogEvent(string.Format(CultureInfo.InvariantCulture, "play_level_{0}", n), false);
        CheckTutorial();
    }

    /// <summary>The battle services and tables, then the controller's own start values.</summary>
    public override void Init()
    {
        base.Init();
        mKillsCount = new Dictionary<int, int>();
        mUseUnitCount = new Dictionary<int, int>();
        indexBonusCount = 0;
        countEnergy = 0;
        countRage = 0;
        Config.isJustWin = false;
        isActivePopupFinish = false;
        CountGoldMax39 = 0;
        idNewZombie = 0;
        isBossMission = false;
        bonusCountdown = 1f;
        ResetPowerUps();
        infoFirstGame = InfoFirstSetupGame.CreateFromJSON(pathDataInfoFirst);
        targetPosDrag?.SetActive(false);
        BattleContext? context = battleContext;
        if (context != null)
        {
            context.SetPart(BattleHashPart.Controller, this);
            context.SetPart(BattleHashPart.Timers, timerHash);
        }
    }

    /// <summary>Sets the battle up, strictly in this order.</summary>
    public void SetupInfo()
    {
        controlPoolsGP?.SetFirstInfo();
        cameraShake?.SetInfo();
        SetupStage();
        controlUI?.SetupArrIdUnit();
        Dictionary<int, int> counts = controlStage?.SetUpCountUnit() ?? new Dictionary<int, int>();
        managerInfoUnit?.SetInfoList(counts);
        if (controlUI != null)
        {
            controlUI.SetFirstInfo();
            controlUI.SetListBtn();
        }
        controlPoolsGP?.SetupPools(counts);
        SetupBaseOnMap();
        FoodGuyData? food = GameData.Instance?.FoodGuyData;
        // In floating point: the food speed is a whole percentage.
        timeUpEnergy = infoFirstGame.timeRegenEnergy / ((food?.GetFoodSpeed() ?? 0) / 100f + 1f);
        AddEnergy(infoFirstGame.startEnergy + (food?.GetStartingFood() ?? 0));
        AddRage(infoFirstGame.startRage);
        SetInfoModeGame();
        controlStage?.StartSetupStage();
        SetMayBayHelper();
    }

    private void SetupStage()
    {
        if (controlStage == null)
        {
            Log.Error("the battle has no stage object; no waves will come");
            return;
        }
        BattleContext context = battleContext ?? BattleContext.Require();
        if (unitFactory != null)
            controlStage.Bind(this, unitFactory, this, countTimeFinishSystem!, context.Logic);
        else
            Log.Error("the battle has no unit factory; the stage cannot place units");
        if (stagePlay != null)
            controlStage.SetupInfo(stagePlay);
        else if (missionPlay != null)
            controlStage.SetupInfo(missionPlay, -1);
        else
            controlStage.SetupInfo();
    }

    /// <summary>The background of the stage's map, then the two barriers (none in boss mode).</summary>
    public void SetupBaseOnMap()
    {
        int m = controlStage?.indexMap ?? 1;
        EngineRuntime rt = EngineRuntime.Require();
        SceneObject? bg = rt.Templates.Instantiate(BattleBackgrounds.TemplatePrefix + m.ToString(CultureInfo.InvariantCulture));
        if (bg != null)
        {
            bg.Transform.Position = new Vector3(0f, 0f, 900f);
            bgGame = bg.GetComponent<BackgroundGamePlay>();
            if (bgGame != null && cameraShake != null)
                bgGame.SetInfo(controlStage?.infoStage.idRoad ?? 0, cameraShake);
            if (touchMap != null)
                touchMap.bgGame = bgGame;
        }
        if (Config.typeModeInGame == Config.TYPE_MODE_BOSS)
            return;
        baseUnitZ = SpawnBarrier(Config.ID_CB_BASE_ZOMBIE, TypeManager.TAG_INDEX_BARRIER_ZOMBIE, posBarrierZombie);
        if (baseUnitZ != null)
        {
            string path = "BaseZombie/ImgZBase" + m.ToString(CultureInfo.InvariantCulture) + "_1";
            Transform? img = baseUnitZ.Transform.Find("Img");
            if (img != null && rt.Templates.Exists(path))
            {
                SceneObject? art = rt.Templates.Instantiate(path, img);
                if (art != null)
                    art.Transform.LocalPosition = Vector3.Zero;
            }
        }
        baseUnitA = SpawnBarrier(Config.ID_CB_BASE_ALLY, TypeManager.TAG_INDEX_BARRIER_ALLY, posBarrierAlly);
        posSpawmAlly = baseUnitA?.Transform.Find("posSpawm");
        if (baseUnitA != null)
            PlaceSpawnOnLane(posSpawmAlly, baseUnitA.baseUnitData.position.Y);
    }

    /// <summary>
    /// The vehicle stands at the back of the road, above the lane's depth band: the heroes it sends leave from the
    /// middle of the band in front of it, so they walk the lane and not along its far edge. <paramref name="vehicleY"/>
    /// is where the vehicle stands (its scene object follows only at the end of the frame).
    /// </summary>
    public static void PlaceSpawnOnLane(Transform? spawn, float vehicleY)
    {
        if (spawn == null)
            return;
        Vector3 local = spawn.LocalPosition;
        if (!LaneBand.Contains(vehicleY + local.Y))
            spawn.LocalPosition = new Vector3(local.X, LaneBand.Middle - vehicleY, local.Z);
    }

    private BaseUnit? SpawnBarrier(int id, int tag, Vector3 pos)
    {
        BaseUnit? unit = unitFactory?.SpawmBaseUnit(id, tag, pos);
        if (unit == null)
        {
            Log.Error("barrier " + id.ToString(CultureInfo.InvariantCulture) + " could not be placed; the battle has no such barrier");
            return null;
        }
        unit.SetupInfoUnitNew();
        unit.SetInfoUnitGetData(id);
        return unit;
    }

    /// <summary>Applies the battle mode to the first-deployment flag, food and spawn cooldowns.</summary>
    public void SetInfoModeGame()
    {
        switch (Config.typeModeInGame)
        {
            case Config.TYPE_MODE_NORMAL:
                isFirstSpawmUnitPlayer = false;
                break;
            case Config.TYPE_MODE_BOSS:
                isFirstSpawmUnitPlayer = true;
                break;
            case Config.TYPE_MODE_BONUS:
                isFirstSpawmUnitPlayer = false;
                AddEnergy(100);
                bonusCountdown = 2f;
                break;
        }
    }

    /// <summary>The relief aeroplane is never shown in a battle.</summary>
    public void SetMayBayHelper()
    {
        if (mayBayHelper != null)
        {
            SceneObject.Destroy(mayBayHelper);
            mayBayHelper = null;
        }
    }

    /// <summary>The first-battle tutorial runs only on stage 101 while it is still to be done; any other battle removes it.</summary>
    public void CheckTutorial()
    {
        hasTutorial = isActiveTut1 && controlStage != null && controlStage.infoStage.id == 101;
        if (hasTutorial)
        {
            controlTut?.CheckActiveTut1();
            return;
        }
        if (controlTut != null)
        {
            if (!controlTut.IsDestroyed)
                SceneObject.Destroy(controlTut.Owner);
            controlTut = null;
            tutWithoutController = false;
        }
    }

    /// <summary>The HUD's spawn button of a unit, for the tutorial; none without a HUD.</summary>
    public ITutorialSpawnButton? FindSpawnButton(int idUnit) => controlUI?.GetInfoBtnSpawm(idUnit);

    /// <summary>The player's first deployment: raises the subscribers once, then forgets them.</summary>
    public void FirstSpawmUnitPlayer()
    {
        isFirstSpawmUnitPlayer = true;
        Action? first = actionActiveFirstSpawm;
        if (first == null)
            return;
        actionActiveFirstSpawm = null;
        first();
    }

    /// <summary>A spawn or skill button was pressed: units stop their help talk.</summary>
    public void ClickBtnSpawm() => actionStopTalk?.Invoke();

    public void AcativeIsBossMission() => isBossMission = true;

    /// <summary>An event wave began: the HUD's final-wave warning.</summary>
    public void ActiveSpecialWave() => controlUI?.ActiveFinalWave();

    /// <summary>Changes the food store (capped; boss mode changes nothing).</summary>
    public void AddEnergy(int value)
    {
        if (Config.typeModeInGame == Config.TYPE_MODE_BOSS)
            return;
        countEnergy += value;
        if (countEnergy > Config.maxEnergy)
            countEnergy = Config.maxEnergy;
        controlUI?.SetCountEnergy(countEnergy);
        controlUI?.RaiseReCheckEnergyBtns();
        ActionAddEnergy?.Invoke(countEnergy);
    }

    /// <summary>Changes the rage store (capped; boss mode changes nothing).</summary>
    public void AddRage(int value)
    {
        if (Config.typeModeInGame == Config.TYPE_MODE_BOSS)
            return;
        countRage += value;
        if (countRage > Config.maxRage)
            countRage = Config.maxRage;
        controlUI?.SetCountRage(countRage);
        controlUI?.RaiseReCheckEnergyBtns();
        ActionAddRage?.Invoke(countRage);
    }

    public bool CheckEnergy(int energyCheck) => countEnergy >= energyCheck;

    public bool CheckRage(int rageCheck) => countRage >= rageCheck;

    /// <summary>Food regeneration: at most one point a frame, none in ceasefire or while full.</summary>
    public void UpdateEnergy(float deltaTime)
    {
        if (Config.stageGamePlay == Config.STAGE_GAMEPLAY_CEASEFIRE || countEnergy >= Config.maxEnergy)
            return;
        countTimeUpEnergy += ratePWRegen * deltaTime;
        if (countTimeUpEnergy >= timeUpEnergy)
        {
            AddEnergy(1);
            countTimeUpEnergy -= timeUpEnergy;
        }
    }

    /// <summary>Allies are afraid while more than <see cref="Config.indexBeFear"/> zombies are on the lane.</summary>
    public override void CheckAllyFear()
    {
        base.CheckAllyFear();
        bool fear = listUnitZombie.Count > Config.indexBeFear;
        if (fear == isFearAlly)
            return;
        isFearAlly = fear;
        ActionFearAlly?.Invoke(fear);
    }

    // ---- IStagePools: the stage's surfaces and drops go to the pools.

    public void CreateSurface(int idSurface, Vector3 point, bool isNow, int level, int id, float timeHideAdd, int indexImg, float countTimeBeforeAreaSave, float countTimeSwichAreaSave)
        => controlPoolsGP?.CreateSurface(idSurface, point, isNow, level, id, timeHideAdd, indexImg, countTimeBeforeAreaSave, countTimeSwichAreaSave);

    public void DropGold(Vector3 point) => controlPoolsGP?.DropGold(point);

    public void DropBonus(Vector3 point) => controlPoolsGP?.DropBonus(point);

    public void DropFood(Vector3 point) => controlPoolsGP?.DropFood(point);

    /// <summary>Food, rage, the food accumulator and the battle state.</summary>
    public void Hash(ref StateHasher h)
    {
        h.Add(countEnergy);
        h.Add(countRage);
        h.Add(countTimeUpEnergy);
        h.Add(Config.stageGamePlay);
        h.Add(countDicCountUnit);
    }

    /// <summary>The battle's countdowns in the state hash.</summary>
    private sealed class TimerHash(MainGamePlay owner) : IBattleHashed
    {
        public void Hash(ref StateHasher h)
        {
            CountTimeFinish? timers = owner.countTimeFinishSystem;
            h.Add(timers?.Count ?? 0);
            h.Add(unchecked((long)(timers?.HashState(14695981039346656037UL) ?? 0UL)));
        }
    }
}
