/*
 * Runs a real ControlStage and CountTimeFinish against recording fakes, so tests can check what a
 * stage did and when. StageRig binds the fakes, loads a stage from JSON text and puts the static
 * Config into the playing state; a test then calls StartSetupStage and steps the frames. The
 * battle, factory and pools share one StageLog, whose clock the rig advances, and take their time
 * stamps from it. Because Config is static, a rig must be disposed to put the saved values back
 * for later tests.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>What a fake saw, in order, with the stage time at which it happened.</summary>
internal sealed class StageLog
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Holds the time at which the current frame starts, because the rig adds dt after both
    /// updates. With 0.5 s steps, something done in the first frame is stamped 0, and something due
    /// at 30 s is stamped 29.5.
    /// </summary>
    public float Now;

    public void Add(string line) => Lines.Add(line);
}

internal sealed class FakeBattle : IStageBattle
{
    private readonly StageLog log;

    public FakeBattle(StageLog log) => this.log = log;

    public bool isActiveTut1 { get; set; }

    public bool isBossMission { get; private set; }

    public bool isFirstSpawmUnitPlayer { get; private set; }

    public List<int> Buttons { get; } = new();

    public IReadOnlyList<int> arrIDsUnitUI => Buttons;

    public int SpecialWaves;

    public void AcativeIsBossMission()
    {
        isBossMission = true;
        log.Add("boss mission");
    }

    public void FirstSpawmUnitPlayer()
    {
        isFirstSpawmUnitPlayer = true;
        log.Add("first deployment");
    }

    public void ActiveSpecialWave()
    {
        SpecialWaves++;
        log.Add("special wave at " + Fmt(log.Now));
    }

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine, since tests compare these texts
    /// and parse them back: 29.5f gives "29.5" and 40f gives "40".
    /// </summary>
    internal static string Fmt(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}

internal sealed class FakeUnit : IStageUnit
{
    public FakeUnit(int id, int tag)
    {
        Id = id;
        indexTag = tag;
    }

    public int Id { get; }

    public int indexTag { get; }

    public InfoEnemyWave? Entry;
    public bool IsStartEnemy;
    public bool SetUpNew;
    /// <summary>
    /// Stays -1 until SetInfoUnitGetData is called, which tells a unit set up from player data from
    /// one set up by a wave entry.
    /// </summary>
    public int DataId = -1;

    public void SetupInfoUnitNew() => SetUpNew = true;

    public void SetInfoUnit(InfoEnemyWave infoEnemyWave, bool isStartEnemy)
    {
        Entry = infoEnemyWave;
        IsStartEnemy = isStartEnemy;
    }

    public void SetInfoUnitGetData(int idUnit) => DataId = idUnit;
}

/// <summary>A unit factory that has a pool for every id but the ones in <see cref="NoPool"/>.</summary>
internal sealed class FakeFactory : ISpawnUnits
{
    private readonly StageLog log;

    public FakeFactory(StageLog log) => this.log = log;

    public readonly HashSet<int> NoPool = new();
    public readonly List<(float Time, int Id, int Tag, int Slot, FakeUnit Unit)> Placed = new();
    public readonly List<(int Id, int Tag, Vector3 Point, FakeUnit Unit)> PlacedAt = new();

    public IStageUnit? SpawmUnit(int id, int typeTag, int slotSpawm)
    {
        if (NoPool.Contains(id))
            return null;
        var unit = new FakeUnit(id, typeTag);
        Placed.Add((log.Now, id, typeTag, slotSpawm, unit));
        log.Add("unit " + id + " at " + FakeBattle.Fmt(log.Now));
        return unit;
    }

    /// <summary>
    /// Placement by point goes to PlacedAt and adds no log line, so Units and UnitTimes see slot
    /// placements alone.
    /// </summary>
    public IStageUnit? SpawmUnit(int id, int typeTag, Vector3 posSpawm)
    {
        if (NoPool.Contains(id))
            return null;
        var unit = new FakeUnit(id, typeTag);
        PlacedAt.Add((id, typeTag, posSpawm, unit));
        return unit;
    }

    /// <summary>
    /// Returns the slot number as x and logs the request, so a test can read the slot back from a
    /// position and see whether x was asked for before y.
    /// </summary>
    public float GetXSpawm(int indexPos)
    {
        log.Add("x " + indexPos);
        return indexPos;
    }

    public float GetYSpawm(int indexPos)
    {
        log.Add("y " + indexPos);
        return -2f;
    }

    public Vector3 GetPosAlly(int indexPos) => new(-indexPos, -2f, -2f);
}

internal sealed class FakePools : IStagePools
{
    private readonly StageLog log;

    public FakePools(StageLog log) => this.log = log;

    public readonly List<(int Id, Vector3 Point, int Level, float TimeHideAdd)> Surfaces = new();

    public void CreateSurface(int idSurface, Vector3 point, bool isNow, int level, int id, float timeHideAdd, int indexImg, float countTimeBeforeAreaSave, float countTimeSwichAreaSave)
    {
        // A call with other values for these arguments fails inside the stage's own step, so the
        // recorded tuple needs to hold just the four that vary.
        Assert.True(isNow);
        Assert.Equal((0, -1, -1f, -1f), (id, indexImg, countTimeBeforeAreaSave, countTimeSwichAreaSave));
        Surfaces.Add((idSurface, point, level, timeHideAdd));
        log.Add("surface " + idSurface + " at " + FakeBattle.Fmt(log.Now));
    }

    public void DropGold(Vector3 point) => log.Add("gold at " + FakeBattle.Fmt(log.Now));

    public void DropBonus(Vector3 point) => log.Add("bonus at " + FakeBattle.Fmt(log.Now));

    public void DropFood(Vector3 point) => log.Add("food at " + FakeBattle.Fmt(log.Now));
}

/// <summary>A stage on fake battle services, stepped with a scripted clock: timers first, then the stage, as the battle frame does.</summary>
internal sealed class StageRig : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so both values are saved before the
    /// stage or the rig can change Config.
    /// </summary>
    private readonly int savedState = Config.stageGamePlay;
    private readonly int savedMode = Config.typeModeInGame;

    public StageRig(string stageJson, int seed = 1)
    {
        Battle = new FakeBattle(Log);
        Factory = new FakeFactory(Log);
        Pools = new FakePools(Log);
        // Timers and stage draw from separate sources (seeds 1 and 101 by default), so extra draws
        // by one do not shift the other's sequence.
        Timers.Init(new RandomSource(seed));
        Stage.Bind(Battle, Factory, Pools, Timers, new RandomSource(seed + 100));
        InfoStage? info = InfoStage.FromText(stageJson, "test stage");
        Assert.NotNull(info);
        Stage.ApplyStage(info!, true);
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
    }

    public readonly StageLog Log = new();
    public readonly CountTimeFinish Timers = new();
    public readonly ControlStage Stage = new();
    public FakeBattle Battle { get; }
    public FakeFactory Factory { get; }
    public FakePools Pools { get; }

    /// <summary>
    /// The space after the id keeps "unit 1 " from also matching "unit 10 at ...".
    /// </summary>
    public IEnumerable<string> Units(int id) => Log.Lines.Where(l => l.StartsWith("unit " + id + " ", StringComparison.Ordinal));

    public IEnumerable<float> UnitTimes(int id) => Factory.Placed.Where(p => p.Id == id).Select(p => p.Time);

    public void Step(float dt, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Timers.UpdateMe(dt);
            Stage.UpdateMe(dt);
            Log.Now += dt;
        }
    }

    /// <summary>
    /// Rounds to whole frames: 30 s at 0.5 s is 60 frames, but 1 s at 0.75 s would be a single
    /// frame.
    /// </summary>
    public void StepFor(float seconds, float dt = 0.5f) => Step(dt, (int)MathF.Round(seconds / dt));

    public void Dispose()
    {
        Timers.Destroy();
        Config.stageGamePlay = savedState;
        Config.typeModeInGame = savedMode;
    }
}
