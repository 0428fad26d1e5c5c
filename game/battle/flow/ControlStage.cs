using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The battle's stage: loads the current mission's stage, places what stands on the lane at the start, runs the
/// main, event and trigger waves in game time, warns before each event wave, rolls the drops of killed enemies and
/// tells the pools how many units of each id the stage needs.
/// </summary>
/// <remarks>
/// Main thread only. The battle set-up calls <see cref="Bind"/>, <see cref="SetupInfo()"/>, <see cref="SetUpCountUnit"/>
/// and <see cref="StartSetupStage"/> once each, in that order; the battle frame then calls <see cref="UpdateMe"/>
/// every unpaused frame.
/// </remarks>
public partial class ControlStage : Behaviour
{
    public const string TriggerWaveMissing = "Ko co trigger wave : ";

    /// <summary>The zombies' barrier hp of the stand-in stage used when a stage text cannot be read.</summary>
    public const int DefaultHpBase = 1000;

    // Scene-set references: ambient effect templates, the event-wave warning panel, the debug title.
    public SceneObject?[] arrEffectMap = new SceneObject?[3];
    public SceneObject? objWarning;
    public Label? txtTimeWarning;
    public bool isDebug;
    public Label? txtTitle;

    /// <summary>The folder of stage definitions.</summary>
    public string strDataActionUse = InfoStage.Folder;

    public InfoStage infoStage = InfoStage.Empty(0, DefaultHpBase);
    public int indexMap;

    // Main waves.
    public int stateSpawmWave;
    public int indexWave;
    public int indexListEnemy;
    public int indexAmountEnemyInList;
    public float countTime;
    public float timeActive;

    // Event waves on the stage clock, and the runners of event and trigger waves.
    public List<SpawnWave> listSpawnWaveEvent = new();
    public float timeSpawmEventWave;
    public float countTimeEventWave;
    public int indexEventWave;
    public bool isHasEventWave;
    public int timeWarning;
    public int timeWarningNow;

    /// <summary>Key of the lightning timer, 0 when none.</summary>
    public int ecd;

    // Drops, per kind: may one fall now, how many fell, the key of the re-enable timer.
    public bool isSpawnDropGold = true;
    public bool isSpawnDropBonus = true;
    public bool isSpawnDropFood = true;
    public int indexSpawnGold;
    public int indexSpawnBonus;
    public int indexSpawnFood;
    public int itemCt;
    public int itemCtBonus;
    public int itemCt2;

    private readonly HashSet<int> reportedMissingUnits = new();
    private readonly Action<int> canSpawnGold;
    private readonly Action<int> canSpawnBonus;
    private readonly Action<int> canSpawnFood;
    private readonly Action<int> activeLighting;

    private IStageBattle? battle;
    private ISpawnUnits? unitFactory;
    private IStagePools? pools;
    private CountTimeFinish? timers;
    private IRandomSource random = new RandomSource(0);
    private bool warningShown;
    private string warningText = string.Empty;

    public ControlStage()
    {
        // PERF: the timer callbacks are made once; drops re-arm them all battle long.
        canSpawnGold = CanSpawnGold;
        canSpawnBonus = CanSpawnBonus;
        canSpawnFood = CanSpawnFood;
        activeLighting = ActiveLighting;
    }

    /// <summary>Whether the stage text was read; false when the battle runs the empty stand-in stage.</summary>
    public bool isStageLoaded { get; private set; }

    /// <summary>The battle id of the hero the player chose to stand on the lane from the start, -1 for none.</summary>
    public int preUnitBattleId { get; set; } = -1;

    /// <summary>Whether the event-wave warning panel shows.</summary>
    public bool isWarningShown => warningShown;

    /// <summary>The countdown text the warning panel shows.</summary>
    public string warningTimeText => warningText;

    /// <summary>Hands the stage the battle services it works through.</summary>
    public void Bind(IStageBattle pBattle, ISpawnUnits pUnitFactory, IStagePools pPools, CountTimeFinish pTimers, IRandomSource pLogicRandom)
    {
        battle = pBattle ?? throw new ArgumentNullException(nameof(pBattle));
        unitFactory = pUnitFactory ?? throw new ArgumentNullException(nameof(pUnitFactory));
        pools = pPools ?? throw new ArgumentNullException(nameof(pPools));
        timers = pTimers ?? throw new ArgumentNullException(nameof(pTimers));
        random = pLogicRandom ?? throw new ArgumentNullException(nameof(pLogicRandom));
    }

    /// <summary>Loads the stage of the current mission (or boss mission) with the player's chosen pre-unit.</summary>
    public void SetupInfo()
    {
        GameData? data = GameData.Instance;
        if (data == null)
        {
            Log.Error("the stage cannot be chosen: no progress is loaded; the battle runs an empty stage");
            LoadStage(null);
            return;
        }
        MissionsGroup missions = data.MissionsGroup;
        MissionDefinition mission = missions.GetCurrentMission();
        if (Config.typeMenuInGameMode != 0)
        {
            MissionDefinition? boss = missions.GetCurrentBossMission();
            if (boss != null)
                mission = boss;
            else
                Log.Error("a boss battle was asked for but no boss mission is open; the current mission is played");
        }
        int preUnit = -1;
        if (missions.PreUnitId != -1)
        {
            CharacterData? hero = data.UnitsGroup.GetCharacterData(missions.PreUnitId);
            if (hero != null)
                preUnit = hero.baseData.oldId;
            else
                Log.Error("the chosen pre-battle hero " + missions.PreUnitId.ToString(CultureInfo.InvariantCulture) + " has no record; none stands on the lane");
        }
        SetupInfo(mission, preUnit);
    }

    /// <summary>Loads the stage of <paramref name="mission"/>; <paramref name="pPreUnitBattleId"/> is the pre-unit's battle id or -1.</summary>
    public void SetupInfo(MissionDefinition mission, int pPreUnitBattleId)
    {
        ArgumentNullException.ThrowIfNull(mission);
        preUnitBattleId = pPreUnitBattleId;
        LoadStage(mission.battleJsonFile);
    }

    private void LoadStage(string? battleJsonFile)
    {
        HideWarning();
        InfoStage? stage = null;
        if (battleJsonFile != null)
        {
            string path = strDataActionUse + battleJsonFile;
            stage = InfoStage.CreateFromJSON(path);
            if (stage != null && battle != null && battle.isActiveTut1 && stage.id == 101)
            {
                InfoStage? tutorial = InfoStage.CreateFromJSON(path + "_Tut");
                if (tutorial != null)
                    stage = tutorial;
                else
                    Log.Error("the tutorial variant of '" + path + "' could not be read; the normal stage is played");
            }
            if (stage == null)
                Log.Error("stage '" + path + "' could not be read; the battle runs an empty stage");
        }
        ApplyStage(stage ?? InfoStage.Empty(StageIdFromFile(battleJsonFile), DefaultHpBase), stage != null);
    }

    /// <summary>Takes <paramref name="stage"/> as the battle's stage: its mode, its map and its ambient effect.</summary>
    internal void ApplyStage(InfoStage stage, bool loaded)
    {
        isStageLoaded = loaded;
        infoStage = stage;
        Config.typeModeInGame = infoStage.typeModeGame;
        indexMap = Config.typeModeInGame == Config.TYPE_MODE_BOSS ? 1 : infoStage.MapIndex;
        switch (infoStage.typeEffect)
        {
            case 1:
                PlaceEffectMap(0, new Vector3(0f, 7f, 700f));
                break;
            case 2:
                PlaceEffectMap(1, new Vector3(0f, 7f, 0f));
                break;
            case 3:
                PlaceEffectMap(2, new Vector3(-15f, 0f, 0f));
                break;
        }
    }

    /// <summary>A stand-in stage keeps the id its file name carries ("Stage203": 203), so the map art still matches.</summary>
    private static int StageIdFromFile(string? file)
    {
        if (string.IsNullOrEmpty(file))
            return 101;
        int start = file.Length;
        while (start > 0 && char.IsAsciiDigit(file[start - 1]))
            start--;
        return start < file.Length && int.TryParse(file.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : 101;
    }

    private void PlaceEffectMap(int index, Vector3 position)
    {
        SceneObject? template = index < arrEffectMap.Length ? arrEffectMap[index] : null;
        if (template == null)
        {
            Log.Error("stage " + infoStage.id.ToString(CultureInfo.InvariantCulture) + ": ambient effect " + (index + 1).ToString(CultureInfo.InvariantCulture) + " has no template; none is shown");
            return;
        }
        SceneObject effect = SceneObjectCloner.Clone(template, null);
        effect.Transform.Position = position;
        effect.SetActive(true);
    }

    /// <summary>
    /// How many units of each id the pools prepare: the two barriers, the start units and the pre-unit, every unit of
    /// every main, event and trigger wave, the units that boxes and summoners release, and 10 of each spawn button's id.
    /// </summary>
    public Dictionary<int, int> SetUpCountUnit()
    {
        var counts = new Dictionary<int, int>
        {
            [Config.ID_CB_BASE_ALLY] = 1,
            [Config.ID_CB_BASE_ZOMBIE] = 1,
        };
        InfoEnemyWave[] start = infoStage.listEnemysStart;
        if (start.Length > 0)
        {
            if (preUnitBattleId != -1)
                counts.TryAdd(preUnitBattleId, 1);
            foreach (InfoEnemyWave e in start)
            {
                CheckBoss(e);
                CountEntry(counts, e, Math.Max(e.amount, 0));
            }
        }
        // A main-wave entry always places at least one unit; event and trigger entries place exactly their amount.
        foreach (InfoWave wave in infoStage.waves)
        {
            foreach (InfoEnemyWave e in wave.listEnemys)
            {
                CheckBoss(e);
                CountEntry(counts, e, Math.Max(e.amount, 1));
            }
        }
        CountWaves(counts, infoStage.listEventWaves);
        CountWaves(counts, infoStage.listTriggerWaves);
        if (battle != null)
        {
            foreach (int id in battle.arrIDsUnitUI)
            {
                counts[id] = 10;
                if (id == Config.ID_CB_UNIT_BOX)
                    Add(counts, Config.ID_CB_UNIT_RUNNINGMAN, 1);
            }
        }
        return counts;
    }

    private void CountWaves(Dictionary<int, int> counts, List<InfoWave> list)
    {
        foreach (InfoWave wave in list)
        {
            foreach (InfoEnemyWave e in wave.listEnemys)
            {
                CheckBoss(e);
                CountEntry(counts, e, Math.Max(e.amount, 0));
            }
        }
    }

    // Each box releases a runner when it explodes; each summoner (the necros and their king) calls up to three of its creeps at a time.
    private static void CountEntry(Dictionary<int, int> counts, InfoEnemyWave e, int placed)
    {
        Add(counts, e.id, placed);
        if (e.id == Config.ID_CB_UNIT_BOX)
            Add(counts, Config.ID_CB_UNIT_RUNNINGMAN, placed);
        else if ((e.id == Config.ID_CB_UNIT_SUMMONER || e.id == 33 || e.id == 244) && placed > 0)
            Add(counts, Config.ID_CB_ZOMBIE_BE_SUMMON, 3 * placed);
    }

    private static void Add(Dictionary<int, int> counts, int id, int n)
        => counts[id] = counts.TryGetValue(id, out int had) ? had + n : n;

    private void CheckBoss(InfoEnemyWave e)
    {
        if (e.isBoss && battle != null && !battle.isBossMission)
            battle.AcativeIsBossMission();
    }

    /// <summary>Places the start of the stage (surfaces, weather, start units, pre-unit, boss-mode deck) and arms the waves.</summary>
    public void StartSetupStage()
    {
        RequireBound();
        indexWave = 0;

        foreach (InfoSurfaceStart s in infoStage.infoArrSurfaceStart)
        {
            float x = unitFactory!.GetXSpawm(s.indexPosition);
            float y = unitFactory.GetYSpawm(s.indexPosition);
            pools!.CreateSurface(s.id, new Vector3(x, y, y + Config.zUnit), true, s.level, 0, s.timeHideAdd, -1, -1f, -1f);
        }

        WeatherInfo[] weather = infoStage.weatherStage.weatherInfo ?? Array.Empty<WeatherInfo>();
        foreach (WeatherInfo w in weather)
        {
            if (w.id != 1)
                continue;
            if (ecd > 0)
            {
                timers!.Stop(ecd);
                ecd = 0;
            }
            if (w.maxTime <= 0f || w.minTime < 0f || w.minTime > w.maxTime)
            {
                // A period of 0 would strike every frame.
                Log.Error("stage " + infoStage.id.ToString(CultureInfo.InvariantCulture) + ": lightning between " + w.minTime.ToString(CultureInfo.InvariantCulture) + " and " + w.maxTime.ToString(CultureInfo.InvariantCulture) + " s is not a usable period; no lightning");
                continue;
            }
            ecd = timers!.SetInfo(random.Range(w.minTime, w.maxTime), activeLighting, null, true, w.minTime, w.maxTime);
        }

        InfoEnemyWave[] start = infoStage.listEnemysStart;
        if (start.Length > 0)
        {
            foreach (InfoEnemyWave e in start)
            {
                for (int n = 0; n < e.amount; n++)
                    PlaceStartUnit(e);
            }
            if (preUnitBattleId != -1)
            {
                PlaceStartUnit(new InfoEnemyWave
                {
                    id = preUnitBattleId,
                    indexPosition = 17,
                    level = 1,
                    typeTag = TypeManager.TAG_INDEX_ALLY,
                });
            }
        }

        List<InfoWave> events = infoStage.listEventWaves;
        if (events.Count > 0)
        {
            events.Sort(SortByTime);
            countTimeEventWave = 0f;
            indexEventWave = 0;
            isHasEventWave = true;
            timeSpawmEventWave = events[0].delayWave;
        }

        StartSpawmWave();

        if (Config.typeModeInGame == Config.TYPE_MODE_BOSS)
        {
            IReadOnlyList<int> deck = battle!.arrIDsUnitUI;
            for (int k = 0; k < deck.Count && k < Config.SLOT_ALLY_MODE_BOSS; k++)
            {
                IStageUnit? unit = unitFactory!.SpawmUnit(deck[k], TypeManager.TAG_INDEX_BARRIER_ALLY, unitFactory.GetPosAlly(k + 1));
                if (unit == null)
                {
                    ReportMissingUnit(deck[k]);
                    continue;
                }
                unit.SetupInfoUnitNew();
                unit.SetInfoUnitGetData(deck[k]);
            }
        }
    }

    private void PlaceStartUnit(InfoEnemyWave e)
    {
        IStageUnit? unit = SpawnUnitOf(e, true);
        if (unit != null && !battle!.isFirstSpawmUnitPlayer && unit.indexTag == TypeManager.TAG_INDEX_ALLY)
            battle.FirstSpawmUnitPlayer();
    }

    /// <summary>Orders event waves by their time on the stage clock.</summary>
    public static int SortByTime(InfoWave a, InfoWave b) => a.delayWave.CompareTo(b.delayWave);

    /// <summary>Places one unit of a wave entry on its slot and sets it up; null when its pool gave none.</summary>
    internal IStageUnit? SpawnWaveUnit(InfoEnemyWave entry, bool isStartEnemy) => SpawnUnitOf(entry, isStartEnemy);

    private IStageUnit? SpawnUnitOf(InfoEnemyWave entry, bool isStartEnemy)
    {
        IStageUnit? unit = unitFactory!.SpawmUnit(entry.id, entry.typeTag, entry.indexPosition);
        if (unit == null)
        {
            ReportMissingUnit(entry.id);
            return null;
        }
        unit.SetupInfoUnitNew();
        unit.SetInfoUnit(entry, isStartEnemy);
        return unit;
    }

    private void ReportMissingUnit(int id)
    {
        if (reportedMissingUnits.Add(id))
            Log.Error("stage " + infoStage.id.ToString(CultureInfo.InvariantCulture) + ": unit " + id.ToString(CultureInfo.InvariantCulture) + " could not be placed (no pool gives it); its spawns are skipped");
    }

    private void RequireBound()
    {
        if (battle == null)
            throw new InvalidOperationException("the stage has no battle services; call ControlStage.Bind in the battle set-up first");
    }

    /// <summary>One frame of the waves, in game time. Nothing moves while the battle is paused, finished or in ceasefire.</summary>
    public void UpdateMe(float deltaTime)
    {
        int state = Config.stageGamePlay;
        if (state == Config.STAGE_GAMEPLAY_FINISH || state == Config.STAGE_GAMEPLAY_CEASEFIRE || state == Config.STAGE_GAMEPLAY_PAUSE || battle == null)
            return;
        if (stateSpawmWave != 0)
            UpdateMainWave(deltaTime);
        UpdateEventWave(deltaTime);
        CheckWaveWarning();
    }
}
