#:project ../../game/battle/Battle.csproj
#:property PublishAot=false
// Writes the stage of every mission and boss mission into game/resources/Datas/Map/ from a few rules per area.
// Run from the repository root: dotnet run tools/stagegen/GenerateStages.cs
// Stage101 (the first battle) and its tutorial variant Stage101_Tut are written by hand and left alone. The output is the same on every run.
using System.Text.Json;
using System.Text.Json.Serialization;
using Brakmoor.Engine.Core;
using VezaZideZedi;

string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
string data = Path.Combine(root, "game", "resources", "Data");
string folder = Path.Combine(root, "game", "resources", "Datas", "Map");
Directory.CreateDirectory(folder);
var options = new JsonSerializerOptions
{
    IncludeFields = true,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
};
options.Converters.Add(new LanePointJsonConverter());

List<MissionDefinition> missions = JsonSerializer.Deserialize<List<MissionDefinition>>(File.ReadAllText(Path.Combine(data, "Missions.json")), options)!;
List<MissionDefinition> bosses = JsonSerializer.Deserialize<List<MissionDefinition>>(File.ReadAllText(Path.Combine(data, "BossMissions.json")), options)!;

// Zombies by battle id, from the weakest to the strongest; each tier opens at a mission number.
int[][] tiers =
{
    new[] { 1, 7, 23 },
    new[] { 19, 28, 27, 20, 29, 30, 33, 34, 36 },
    new[] { 22, 21, 31, 24, 32, 35 },
    new[] { 8, 26, 50 },
};
int[] tierOpens = { 1, 6, 25, 50 };
int[] worldBosses = { 240, 241, 242, 243, 244, 245 };

int written = 0;
for (int index = 0; index < missions.Count; index++)
{
    MissionDefinition m = missions[index];
    if (m.battleJsonFile == "Stage101")
        continue;
    Write(m.battleJsonFile, MissionStage(index + 1, m));
}
for (int k = 0; k < bosses.Count; k++)
    Write(bosses[k].battleJsonFile, BossStage(k, bosses[k]));
Console.WriteLine("wrote " + written + " stages to " + folder);
return 0;

void Write(string file, InfoStage stage)
{
    File.WriteAllText(Path.Combine(folder, file + ".json"), JsonSerializer.Serialize(stage, options) + "\n");
    written++;
}

int StageId(string file) => int.Parse(new string(file.Where(char.IsAsciiDigit).ToArray()), System.Globalization.CultureInfo.InvariantCulture);

InfoEnemyWave Entry(int id, int amount, float delay, int slot, int level = 1)
    => new() { id = id, amount = amount, delaySpawm = delay, indexPosition = slot, level = level, typeTag = TypeManager.TAG_INDEX_ZOMBIE };

int Pick(RandomSource random, int n, int from = 0)
{
    int tier = 0;
    for (int t = tierOpens.Length - 1; t > 0; t--)
    {
        if (n >= tierOpens[t])
        {
            tier = t;
            break;
        }
    }
    // mostly the newest open tier's neighbours, sometimes anything open
    int use = Math.Max(from, random.Range(Math.Max(0, tier - 1), tier + 1));
    int[] pool = tiers[Math.Min(use, tier)];
    return pool[random.Range(0, pool.Length)];
}

InfoStage MissionStage(int n, MissionDefinition m)
{
    var random = new RandomSource(n * 7919);
    int id = StageId(m.battleJsonFile);
    int nn = id % 100;
    var stage = new InfoStage
    {
        id = id,
        idRoad = (nn - 1) % 3,
        typeEffect = 0,
        typeModeGame = Config.TYPE_MODE_NORMAL,
        hpBase = 1200 + 60 * (n - 1),
        name = m.name,
        infoDropItem = new InfoDropItem
        {
            rateDropGold = 30, timeRespawnGold = 8, maxIndexDropGold = 3 + m.area,
            rateDropFood = 20, timeRespawnFood = 12, maxIndexDropFood = 2,
            rateDropBonus = n % 10 == 0 ? 50 : 0, timeRespawnBonus = 10, maxIndexDropBonus = n % 10 == 0 ? 2 : 0,
        },
    };
    int waveCount = 3 + nn / 6;
    var waves = new List<InfoWave>();
    for (int w = 0; w < waveCount; w++)
    {
        bool last = w == waveCount - 1;
        var entries = new List<InfoEnemyWave>();
        int entryCount = 1 + random.Range(0, Math.Min(3, 1 + n / 15));
        for (int e = 0; e < entryCount; e++)
        {
            int amount = 2 + random.Range(0, 2 + n / 20) + (last ? 2 : 0);
            entries.Add(Entry(Pick(random, n), amount, (12 + random.Range(0, 15)) / 10f, random.Range(0, 5)));
        }
        waves.Add(new InfoWave
        {
            typeWave = last ? TypeManager.TYPE_SPAWN_WAVE_END : TypeManager.TYPE_SPAWN_WAVE_NORMAL,
            delayWave = 6 + random.Range(0, 5),
            delaySpawm = (5 + random.Range(0, 6)) / 10f,
            listEnemys = entries.ToArray(),
        });
    }
    stage.waves = waves.ToArray();

    // Every fourth mission a tough zombie of the last wave calls for help when half its hp is gone.
    if (n % 4 == 0)
    {
        InfoEnemyWave caller = Entry(Pick(random, n, 1), 1, 2f, 2, 2);
        caller.hpAdd = 20 * n;
        caller.isTriggerWave = true;
        caller.dkTriggerWave = new[] { new DKTriggerWave { type = TypeManager.TYPE_TRIGGERWAVE_RATE_HP, value = 0.5f, indexWaveTrigger = 1 } };
        InfoWave lastWave = stage.waves[^1];
        lastWave.listEnemys = lastWave.listEnemys.Append(caller).ToArray();
        stage.listTriggerWaves.Add(new InfoWave
        {
            typeWave = TypeManager.TYPE_SPAWN_WAVE_NORMAL,
            delaySpawm = 1f,
            listEnemys = new[] { Entry(tiers[0][random.Range(0, 3)], 3 + n / 30, 0.8f, random.Range(0, 5)) },
        });
    }

    // From the fifth mission a horde comes at a fixed time of the stage clock, from the fortieth a second one.
    if (n >= 5)
        stage.listEventWaves.Add(Horde(random, n, 70 + 4 * waveCount));
    if (n >= 40)
        stage.listEventWaves.Add(Horde(random, n, 130 + 4 * waveCount));

    // Some stages start with zombies already on the lane.
    if (n >= 10 && n % 3 == 0)
        stage.listEnemysStart = new[] { Entry(Pick(random, n), 2, 0f, 6 + random.Range(0, 2)) };

    // The harbour leaves oil on the road; the city burns in storms.
    if (m.area == 2 && nn % 5 == 0)
        stage.infoArrSurfaceStart = new[] { new InfoSurfaceStart { id = TypeManager.ID_AREA_SURFACE_OIL, level = 1, indexPosition = 6, timeHideAdd = 30 } };
    if (m.area == 3 && nn % 4 == 1)
        stage.weatherStage = new WeatherStageInfo { weatherInfo = new[] { new WeatherInfo { id = 1, level = 1 + n / 40, minTime = 35, maxTime = 70 } } };
    return stage;
}

InfoWave Horde(RandomSource random, int n, float at)
{
    var entries = new List<InfoEnemyWave>();
    for (int e = 0; e < 2 + n / 40; e++)
        entries.Add(Entry(Pick(random, n), 3 + n / 15, 0.6f, random.Range(0, 5)));
    return new InfoWave { typeWave = TypeManager.TYPE_SPAWN_WAVE_END, delayWave = at, delaySpawm = 0f, listEnemys = entries.ToArray() };
}

InfoStage BossStage(int k, MissionDefinition b)
{
    var random = new RandomSource(100_003 + k);
    int n = 10 * (k + 1) + 1;
    InfoEnemyWave boss = Entry(worldBosses[k % worldBosses.Length], 1, 3f, 2);
    boss.isBoss = true;
    boss.isFirstTalk = true;
    boss.contentTalk = "You will not leave this road.";
    boss.timeShowTalk = 3f;
    var escort = new List<InfoEnemyWave> { boss };
    for (int e = 0; e < 2 + k / 4; e++)
        escort.Add(Entry(Pick(random, n), 3 + k / 2, 1.5f, random.Range(0, 5)));
    return new InfoStage
    {
        id = StageId(b.battleJsonFile),
        idRoad = k % 3,
        typeModeGame = Config.TYPE_MODE_BOSS,
        hpBase = 4000 + 800 * k,
        name = b.name,
        waves = new[]
        {
            new InfoWave { typeWave = TypeManager.TYPE_SPAWN_WAVE_NORMAL, delayWave = 4, delaySpawm = 0.5f, listEnemys = new[] { Entry(Pick(random, n), 4, 1f, 1), Entry(Pick(random, n), 3, 1f, 3) } },
            new InfoWave { typeWave = TypeManager.TYPE_SPAWN_WAVE_END, delayWave = 8, delaySpawm = 0.5f, listEnemys = escort.ToArray() },
        },
        infoDropItem = new InfoDropItem { rateDropGold = 40, timeRespawnGold = 6, maxIndexDropGold = 6 },
    };
}
