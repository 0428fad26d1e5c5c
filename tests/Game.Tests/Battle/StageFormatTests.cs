/*
 * Checks stage loading from the text up to the bound stage. Some tests parse literal JSON with
 * InfoStage.FromText, one walks the shipped map files and compares their unit ids with the unit
 * table, and others go through the resource loader, which needs a started HeadlessHost. The last
 * two drive ControlStage.SetupInfo, which picks a file from the mission and falls back to an empty
 * stage when there is none. LogCapture collects the errors that these paths log instead of
 * throwing.
 */
using System.Text.Json;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The stage text format, the shipped stage files, and how the stage picks and loads its file.</summary>
public sealed class StageFormatTests
{
    /// <summary>
    /// Resolved through the resource root rather than the working directory, so the test finds the
    /// maps wherever the runner starts.
    /// </summary>
    private static string ShippedMaps => Path.Combine(ResourceStore.FindDefaultRoot(), "Datas", "Map");

    [Fact]
    public void A_stage_of_only_id_mode_and_waves_reads_with_everything_else_empty_and_unknown_keys_ignored()
    {
        InfoStage? stage = InfoStage.FromText(
            "{\"id\":250,\"typeModeGame\":3,\"hpbase\":77,\"waves\":[{\"delayWave\":2,\"listEnemys\":[{\"id\":1,\"amount\":2}]}],\"listEventWaves\":null}",
            "minimal");
        Assert.NotNull(stage);
        // Key matching is case-sensitive, so "hpbase" leaves hpBase at 0 instead of 77. The map
        // index 2 is not in the text; it comes from stage id 250.
        Assert.Equal((250, 2, 3, 0), (stage!.id, stage.MapIndex, stage.typeModeGame, stage.hpBase)); // "hpbase" matches no field
        Assert.Single(stage.waves);
        Assert.Equal(2, stage.waves[0].listEnemys[0].amount);
        Assert.Empty(stage.listEnemysStart);
        // The text gives listEventWaves as null, while the other lists are absent; both must read
        // as empty lists, so callers can loop without a null check.
        Assert.Empty(stage.listEventWaves);
        Assert.Empty(stage.listTriggerWaves);
        Assert.Empty(stage.infoArrSurfaceStart);
        Assert.Null(stage.weatherStage.GetWeather(1));
        Assert.Equal((0, 0, 0), (stage.infoDropItem.rateDropGold, stage.infoDropItem.rateDropBonus, stage.infoDropItem.rateDropFood));
        Assert.Empty(stage.waves[0].listEnemys[0].dkTriggerWave);
    }

    /// <summary>
    /// Three ways to fail: text cut off in the middle, valid JSON whose root is an array, and the
    /// literal null, which parses but yields no object.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":1,\"waves\":[")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void A_malformed_stage_text_is_logged_and_gives_none(string text)
    {
        using var log = new LogCapture();
        Assert.Null(InfoStage.FromText(text, "Datas/Map/Broken"));
        // The source name passed to FromText must appear in the error, as it is what points a
        // reader to the broken file.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Datas/Map/Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Table_rows_sort_by_their_id()
    {
        var stages = new List<InfoStageDefinition> { new() { id = 3 }, new() { id = 1 }, new() { id = 2 } };
        var waves = new List<InfoWaveDefinition> { new() { id = 9 }, new() { id = -1 } };
        // The entry ids run against the unit ids, so the result 2, 1 proves that sorting uses id
        // (4 before 5) and not idUnit.
        var entries = new List<InfoEnemyWaveDefinition> { new() { id = 5, idUnit = 1 }, new() { id = 4, idUnit = 2 } };
        stages.Sort();
        waves.Sort();
        entries.Sort();
        Assert.Equal(new[] { 1, 2, 3 }, stages.Select(s => s.ID()));
        Assert.Equal(new[] { -1, 9 }, waves.Select(s => s.ID()));
        Assert.Equal(new[] { 2, 1 }, entries.Select(s => s.idUnit));
    }

    [Fact]
    public void The_first_stage_loads_through_the_resource_loader()
    {
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        using var log = new LogCapture();
        InfoStage? stage = InfoStage.CreateFromJSON(InfoStage.Folder + "Stage101");
        Assert.NotNull(stage);
        Assert.Equal((101, 1, 0), (stage!.id, stage.MapIndex, stage.typeModeGame));
        Assert.True(stage.hpBase > 0);
        Assert.NotEmpty(stage.waves);
        Assert.Empty(log.Errors);
    }

    /// <summary>Every shipped stage parses, passes the stage's own checks and names only units the tables define.</summary>
    [Fact]
    public void Every_shipped_stage_parses_and_names_known_units()
    {
        // Problems from all files are gathered and asserted once at the end, so one run lists
        // every bad stage instead of stopping at the first.
        var errors = new List<string>();
        string root = ResourceStore.FindDefaultRoot();
        // These four ids are accepted without a row in Units.json; the remaining known ids are
        // read from each row's oldId, the numbering that stage files use.
        var battleIds = new HashSet<int> { Config.ID_CB_BASE_ALLY, Config.ID_CB_BASE_ZOMBIE, Config.ID_CB_UNIT_BOX, Config.ID_CB_UNIT_RUNNINGMAN };
        using (JsonDocument units = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "Data", "Units.json"))))
        {
            foreach (JsonElement row in units.RootElement.EnumerateArray())
                battleIds.Add(row.GetProperty("oldId").GetInt32());
        }
        string[] files = Directory.GetFiles(ShippedMaps, "*.json");
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            using var log = new LogCapture();
            InfoStage? stage = InfoStage.FromText(File.ReadAllText(file), name);
            if (stage == null)
            {
                errors.Add(name + ": does not parse (" + string.Join("; ", log.Errors) + ")");
                continue;
            }
            stage.Check(errors);
            // Keeps just the digits of the file name, so a variant such as Stage101_Tut must hold
            // id 101 just like Stage101.
            string digits = new(name.Where(char.IsAsciiDigit).ToArray());
            if (digits != stage.id.ToString(System.Globalization.CultureInfo.InvariantCulture))
                errors.Add(name + ": holds stage id " + stage.id);
            // Units can be named in four places: start units, main waves, event waves and trigger
            // waves. A new kind of list has to be added here, or its ids go unchecked.
            IEnumerable<InfoEnemyWave> all = stage.listEnemysStart
                .Concat(stage.waves.SelectMany(w => w.listEnemys))
                .Concat(stage.listEventWaves.SelectMany(w => w.listEnemys))
                .Concat(stage.listTriggerWaves.SelectMany(w => w.listEnemys));
            foreach (InfoEnemyWave e in all)
            {
                if (!battleIds.Contains(e.id))
                    errors.Add(name + ": unit " + e.id + " has no definition in Data/Units");
            }
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void The_tutorial_variant_replaces_stage_101_only_while_the_first_battle_tutorial_runs()
    {
        // A throwaway resource root with a unique name holds both variants of two stages. They
        // differ in the name field, which later shows which file was loaded.
        string root = Path.Combine(Path.GetTempPath(), "brakmoor-stage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Datas", "Map"));
        File.WriteAllText(Path.Combine(root, "Datas", "Map", "Stage101.json"), "{\"id\":101,\"hpBase\":10,\"name\":\"normal\"}");
        File.WriteAllText(Path.Combine(root, "Datas", "Map", "Stage101_Tut.json"), "{\"id\":101,\"hpBase\":10,\"name\":\"tutorial\"}");
        File.WriteAllText(Path.Combine(root, "Datas", "Map", "Stage102.json"), "{\"id\":102,\"hpBase\":10,\"name\":\"normal\"}");
        File.WriteAllText(Path.Combine(root, "Datas", "Map", "Stage102_Tut.json"), "{\"id\":102,\"hpBase\":10,\"name\":\"tutorial\"}");
        int savedMode = Config.typeModeInGame;
        try
        {
            using HeadlessHost host = HeadlessHost.Start(new HostOptions { Seed = 1, ResourceRoot = root });
            // Each call builds a new stage and new timers, so nothing carries over from the
            // previous variant; the tutorial flag reaches the stage through the fake battle.
            string Play(string file, bool tutorial)
            {
                var log = new StageLog();
                var battle = new FakeBattle(log) { isActiveTut1 = tutorial };
                var stage = new ControlStage();
                var timers = new CountTimeFinish();
                timers.Init(new RandomSource(1));
                stage.Bind(battle, new FakeFactory(log), new FakePools(log), timers, new RandomSource(2));
                stage.SetupInfo(new MissionDefinition { battleJsonFile = file }, -1);
                timers.Destroy();
                return stage.infoStage.name;
            }

            Assert.Equal("tutorial", Play("Stage101", true));
            Assert.Equal("normal", Play("Stage101", false));
            // Stage102_Tut exists on disk, yet the normal file must win: the swap is limited to
            // stage 101 and does not follow from a _Tut file being there.
            Assert.Equal("normal", Play("Stage102", true));
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when this runs
            // and the folder it reads from can be deleted.
            Config.typeModeInGame = savedMode;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_missing_stage_is_logged_and_the_battle_gets_an_empty_stage_of_the_same_map()
    {
        using HeadlessHost host = HeadlessHost.Start(new HostOptions { Seed = 1 });
        using var log = new LogCapture();
        var slog = new StageLog();
        var stage = new ControlStage();
        var timers = new CountTimeFinish();
        timers.Init(new RandomSource(1));
        stage.Bind(new FakeBattle(slog), new FakeFactory(slog), new FakePools(slog), timers, new RandomSource(2));
        stage.SetupInfo(new MissionDefinition { battleJsonFile = "Stage399" }, -1);
        Assert.False(stage.isStageLoaded);
        // With no file to read, the id and map come from the name: "Stage399" gives stage 399 on
        // map 3. Base health takes the default, so the battle does not start with a base at zero.
        Assert.Equal((399, 3, ControlStage.DefaultHpBase), (stage.infoStage.id, stage.indexMap, stage.infoStage.hpBase));
        Assert.Contains(log.Errors, e => e.Contains("Datas/Map/Stage399", StringComparison.Ordinal));
        // The empty stage must survive the normal start call and end with no main wave pending, so
        // callers need no special path for a failed load.
        stage.StartSetupStage();
        Assert.Equal(0, stage.stateSpawmWave);
        // Except removes 1001 and 1002, so this passes when the counts hold no other unit id; it
        // does not demand that those two are present.
        Assert.Empty(stage.SetUpCountUnit().Keys.Except(new[] { 1001, 1002 }));
        timers.Destroy();
    }
}
