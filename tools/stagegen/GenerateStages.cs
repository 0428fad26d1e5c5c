#:project ../../game/battle/Battle.csproj
#:property PublishAot=false
// Writes the stage of every mission and boss mission into game/resources/Datas/Map/ from a few rules per area.
// Run from the repository root: dotnet run tools/stagegen/GenerateStages.cs
// Stage101 (the first battle) and its tutorial variant Stage101_Tut are written by hand and left alone. The output is the same on every run.
using System.Text.Json;
using System.Text.Json.Serialization;
using Brakmoor.Engine.Core;
using VezaZideZedi;

string root = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : Directory.GetCurrentDirectory();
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
int[] tierOpens = { 1, 6, 18, 72 };
int[] worldBosses = { 240, 241, 242, 243, 244, 245 };
// The world boss that raises creeps (the Necro King).
const int SummonerBoss = 244;

// Base hp of every unit, from the committed definitions: a stage's weight is counted in it.
var baseHp = new Dictionary<int, int>();
var armour = new Dictionary<int, int>();
foreach (string file in Directory.GetFiles(Path.Combine(root, "game", "resources", "Datas", "DataInfoUnit"), "InfoUnit*.json"))
{
    using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
    JsonElement info = doc.RootElement.GetProperty("infoUnit");
    baseHp[info.GetProperty("id").GetInt32()] = info.GetProperty("hp").GetInt32();
    armour[info.GetProperty("id").GetInt32()] = info.GetProperty("armor").GetInt32();
}
// The level rule multiplies the hp of the unit table's row where the battle id has one (the bestiary's numbers),
// so that row's hp is what a zombie weighs.
using (JsonDocument rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Units.json"))))
    foreach (JsonElement row in rows.RootElement.EnumerateArray())
        if (!row.GetProperty("recruitable").GetBoolean())
            // a zombie that hits far above its hp (the suicide zombie) weighs what its blow takes from the heroes
            baseHp[row.GetProperty("oldId").GetInt32()] = (int)Math.Max(row.GetProperty("hp").GetDouble(), 4.0 * row.GetProperty("meleeAtk").GetDouble());
bool verbose = args.Contains("--verbose");
// The per-mission scale of the budget, set by rounds of the battle simulator (tools/battlesim --seeds): a mission the
// scripted player lost got less, one it won with the vehicle untouched got more. Missions it does not name keep 1.
var scales = new Dictionary<int, float>();
string tuningFile = Path.Combine(root, "tools", "stagegen", "tuning.json");
if (File.Exists(tuningFile))
{
    using JsonDocument tuning = JsonDocument.Parse(File.ReadAllText(tuningFile));
    foreach (JsonProperty p in tuning.RootElement.GetProperty("scale").EnumerateObject())
        scales[int.Parse(p.Name, System.Globalization.CultureInfo.InvariantCulture)] = p.Value.GetSingle();
}
float Scale(int mission) => scales.TryGetValue(mission, out float k) ? k : 1f;
// The mission that introduces each zombie kind (its first battle with it, where the new-zombie button shows it):
// no earlier stage draws the kind, and that mission's first wave brings it whatever its budget. The first battle
// (Stage101, written by hand) introduces the zombie, the dog and the fast zombie; every other mission at most one.
var introducedAt = new Dictionary<int, int> { [1] = 1, [7] = 1, [23] = 1 };
if (File.Exists(tuningFile))
{
    using JsonDocument tuning = JsonDocument.Parse(File.ReadAllText(tuningFile));
    if (tuning.RootElement.TryGetProperty("idNewZombie", out JsonElement intro))
        foreach (JsonProperty p in intro.EnumerateObject())
            introducedAt[p.Value.GetInt32()] = int.Parse(p.Name, System.Globalization.CultureInfo.InvariantCulture);
}
int NewZombie(int mission)
{
    foreach (KeyValuePair<int, int> kv in introducedAt)
        if (kv.Value == mission && mission > 1) return kv.Key;
    return 0;
}
bool Introduced(int id, int mission) => introducedAt.TryGetValue(id, out int at) && at <= mission;
// Zombies of the last wave that rise on the player's side, in front of the vehicle (spawn slot 17), by mission:
// the vehicle takes hits in every later battle, so its hp left grades the campaign (whole early, worn down late).
// Set by rounds of the battle simulator; a mission it does not name gets one from mission 16 and one more every
// fifteen missions.
const int RaidFrom = 16;
const int RaidSlot = 17;
var raids = new Dictionary<int, int>();
if (File.Exists(tuningFile))
{
    using JsonDocument tuning = JsonDocument.Parse(File.ReadAllText(tuningFile));
    if (tuning.RootElement.TryGetProperty("raid", out JsonElement raid))
        foreach (JsonProperty p in raid.EnumerateObject())
            raids[int.Parse(p.Name, System.Globalization.CultureInfo.InvariantCulture)] = p.Value.GetInt32();
}
int Raid(int mission) => raids.TryGetValue(mission, out int r) ? r : mission < RaidFrom ? 0 : 1 + (mission - RaidFrom) / 15;
// The entries that bring a stage's new kind: the thinning keeps them.
var featured = new HashSet<InfoEnemyWave>(ReferenceEqualityComparer.Instance);
// Base attack of every zombie by battle id (the unit table's row, as the level rule reads it): ranged kinds strike
// with their ranged attack.
var baseAtk = new Dictionary<int, int>();
var reach = new Dictionary<int, float>();
foreach (string file in Directory.GetFiles(Path.Combine(root, "game", "resources", "Datas", "DataInfoUnit"), "InfoUnit*.json"))
{
    using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
    JsonElement info = doc.RootElement.GetProperty("infoUnit");
    reach[info.GetProperty("id").GetInt32()] = info.GetProperty("rangeAttack").GetSingle();
}
var rowHp = new Dictionary<int, int>();
using (JsonDocument rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Units.json"))))
    foreach (JsonElement row in rows.RootElement.EnumerateArray())
    {
        int oldId = row.GetProperty("oldId").GetInt32();
        rowHp[oldId] = (int)row.GetProperty("hp").GetDouble();
        baseAtk[oldId] = (int)(reach.GetValueOrDefault(oldId) > 1f ? row.GetProperty("rangeAtk").GetDouble() : row.GetProperty("meleeAtk").GetDouble());
    }
const float BudgetScale = 6300f;
const float LateFall = 0.012f;
const float LateFloor = 0.6f;
const float SurpriseShare = 0.8f;
// A boss's hp for each hero of the deck (times the heroes' factor), its attack per unit of that factor, and the
// escort's share of a mission's budget.
const float BossHpPerHero = 450f;
const float BossAtkPerFactor = 20f;
const float EscortShare = 0.3f;
// Barricade hp added a mission from mission 60 on.
const int BarricadeLateGrowth = 110;
// The heaviest kind a stage may bring, as a share of its budget (it comes alone).
const float HeavyShare = 0.5f;
// A bonus stage's budget against a normal one's.
const float BonusShare = 1.5f;
// From this mission on a stage under its budget is filled up to it.
const int FillFrom = 21;

int written = 0;
for (int index = 0; index < missions.Count; index++)
{
    MissionDefinition m = missions[index];
    if (m.battleJsonFile == "Stage101")
        continue;
    InfoStage stage = MissionStage(index + 1, m);
    float before = Weight(stage, index + 1);
    FitToBudget(stage, index + 1);
    AddRaid(stage, index + 1);
    if (verbose)
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{index + 1,4} weight {before,7:F0} -> {Weight(stage, index + 1),7:F0} budget {Budget(index + 1),7:F0}"));
    Write(m.battleJsonFile, stage);
}
for (int k = 0; k < bosses.Count; k++)
{
    int opener = 0;
    foreach (MissionDefinition m in missions)
        if (m.bossMissionId == bosses[k].id) opener = m.id - 1;
    Write(bosses[k].battleJsonFile, BossStage(k, bosses[k], opener, Heroes(opener)));
}
Console.WriteLine("wrote " + written + " stages to " + folder);
return 0;


// ---- the weight budget
// A zombie gains one base value of hp and of attack every five missions (the game's level rule), so its fight is
// worth (1 + n / 5)^2 base fights, while a hero gains 5 % a level and 120 % a rank: the careful player of the
// balance tool has a mean hero factor of about 1.3 at mission 5, 1.7 at 20, 2.2 at 40 and 2.5 at 60. Counted in
// base hp, a stage may therefore carry the heroes' factor over the zombies' factor (a fight of N zombies against
// M heroes goes as N x zombie factor against M x hero factor), times a slow rise so that later missions still ask
// more of the player. The first missions weigh less than the budget and keep their draws.

float HeroFactor(int n) => n <= 20 ? 1f + 0.036f * (n - 1) : n <= 60 ? 1.68f + 0.0195f * (n - 20) : 2.46f + 0.016f * (n - 60);

float ZombieFactor(int n) => 1f + MathF.Floor(n / 5f);

// Base hp a mission may bring in all, before the level rule multiplies it.
// From mission 22 on the budget also falls by 1.2 % a mission (to no less than 60 %): the zombies' attack grows with
// the same rule, so a hero's life shortens as fast as the zombie's grows, and the simulated battles of the second
// area were lost at the plain ratio.
// A stage with a surprise (zombies already on the lane, or a caller whose help comes at once) gets a fifth less:
// those were the missions the simulated player lost in the end.
// The fifteenth stage of every area is a bonus stage: the player starts with a hundred food more and sends twice as
// fast (the battle's bonus mode), so it carries a larger horde and drops bonus brains.
bool IsBonus(int n) => StageId(missions[n - 1].battleJsonFile) % 100 == 15;

float Budget(int n) => (IsBonus(n) ? BonusShare : 1f) * Scale(n) * BudgetScale * HeroFactor(n) / ZombieFactor(n) * Math.Max(LateFloor, 1f - LateFall * Math.Max(0, n - 22))
    * (n % 4 == 0 || (n >= 10 && n % 3 == 0) ? SurpriseShare : 1f);

// What every zombie of the stage weighs (start units, waves, event and trigger waves), counted in base hp; an hp
// bonus of the stage itself is not multiplied by the level rule, so it counts at its share of the factor.
float Weight(InfoStage stage, int n)
{
    float w = 0f;
    foreach (InfoEnemyWave e in Entries(stage))
        if (!e.isBoss) w += e.amount * (Hp(e.id) + e.hpAdd / ZombieFactor(n));
    return w;
}

// Armour takes a flat share off every blow, and the light blows of pistols and early heroes most of all: an
// armoured zombie of armour 25 lasted about three times its hp against the simulated teams.
int Hp(int id) => (int)((baseHp.TryGetValue(id, out int hp) ? hp : 100) * (1f + armour.GetValueOrDefault(id) / 12.5f));

IEnumerable<InfoEnemyWave> Entries(InfoStage stage)
{
    if (stage.listEnemysStart != null)
        foreach (InfoEnemyWave e in stage.listEnemysStart) yield return e;
    foreach (InfoWave w in AllWaves(stage))
        foreach (InfoEnemyWave e in w.listEnemys ?? Array.Empty<InfoEnemyWave>()) yield return e;
}

// Thins a stage that weighs more than its budget. Kinds heavier than a fifth of the budget give way to the plain
// zombies of the first tier (one of them would be the whole battle); then every amount shrinks by the same share,
// and the largest amounts give one zombie back, one at a time, until the stage fits (each entry keeps one zombie,
// so every wave still comes). A stage left far under its budget gets zombies back on its last wave.
void FitToBudget(InfoStage stage, int n) => FitTo(stage, n, Budget(n));

void FitTo(InfoStage stage, int n, float budget)
{
    if (Weight(stage, n) <= budget)
    {
        // the first missions keep their draws; later ones are filled up to their budget below
        if (n < FillFrom)
            return;
        FillLastWave(stage, n, budget);
        return;
    }
    // A kind heavier than half the budget gives way to a plain zombie of the first tier (one of them would be the
    // whole battle); one heavier than a fifth comes alone, as the stage's elite, so that the second-tier kinds (the
    // ranged, the summoners, the carriers) still come where the budget allows one of them.
    int swap = 0;
    foreach (InfoEnemyWave e in Entries(stage))
    {
        if (e.isBoss) continue;
        // the stage's new kind stays: the rest of the stage makes room for it. One heavier than half the budget comes
        // alone and young, with the hp of half the budget (a negative hp addition): at its row's hp, times the level
        // rule, a late kind would be a wall the team of its mission cannot break
        if (featured.Contains(e))
        {
            if (Hp(e.id) > budget / 5f) e.amount = 1;
            if (Hp(e.id) > budget * HeavyShare)
                e.hpAdd = -(int)((Hp(e.id) - budget * HeavyShare) * ZombieFactor(n) / (1f + armour.GetValueOrDefault(e.id) / 12.5f));
            continue;
        }
        if (Hp(e.id) > budget * HeavyShare)
            e.id = tiers[0][(n + swap++) % tiers[0].Length];
        else if (Hp(e.id) > budget / 5f)
            e.amount = 1;
    }
    float k = budget / Weight(stage, n);
    if (k < 1f)
        foreach (InfoEnemyWave e in Entries(stage))
            e.amount = Math.Max(1, (int)MathF.Round(e.amount * k));
    while (Weight(stage, n) > budget * 1.05f)
    {
        InfoEnemyWave? largest = null;
        foreach (InfoEnemyWave e in Entries(stage))
            if (e.amount > 1 && !featured.Contains(e) && (largest == null || e.amount * Hp(e.id) > largest.amount * Hp(largest.id)))
                largest = e;
        if (largest != null)
        {
            largest.amount--;
            continue;
        }
        // one zombie an entry is still too much: a wave of several entries loses its heaviest, then the hordes go
        InfoWave? crowded = null;
        foreach (InfoWave w in AllWaves(stage))
            if (w.listEnemys.Length > 1 && (crowded == null || w.listEnemys.Length > crowded.listEnemys.Length))
                crowded = w;
        if (crowded != null)
        {
            int heaviest = featured.Contains(crowded.listEnemys[0]) ? 1 : 0;
            for (int i = heaviest + 1; i < crowded.listEnemys.Length; i++)
                if (!crowded.listEnemys[i].isTriggerWave && !featured.Contains(crowded.listEnemys[i]) && Hp(crowded.listEnemys[i].id) > Hp(crowded.listEnemys[heaviest].id))
                    heaviest = i;
            crowded.listEnemys = crowded.listEnemys.Where((_, i) => i != heaviest).ToArray();
            continue;
        }
        if (stage.listEventWaves.Count > 0)
        {
            stage.listEventWaves.RemoveAt(stage.listEventWaves.Count - 1);
            continue;
        }
        // then the zombies standing on the lane at the start, then whole waves (the last one and two more stay):
        // late in the campaign one zombie outweighs several heroes, and a dozen waves of one zombie each were lost
        if (stage.listEnemysStart is { Length: > 0 } start && start.Any(e => !e.isBoss))
        {
            stage.listEnemysStart = start.Where(e => e.isBoss).ToArray();
            continue;
        }
        if (stage.waves!.Length > 3 || (stage.waves.Length > 2 && n > 60))
        {
            stage.waves = stage.waves.Where((_, i) => i != stage.waves.Length - 2).ToArray();
            continue;
        }
        // last, the caller's extra hp
        InfoEnemyWave? padded = null;
        foreach (InfoEnemyWave e in Entries(stage))
            if (e.hpAdd > 0 && !e.isBoss) padded = e;
        if (padded != null)
        {
            padded.hpAdd = 0;
            continue;
        }
        break;
    }
    FillLastWave(stage, n, budget);
}

// The zombies that rise in front of the vehicle: plain walkers, outside the budget (they fight the turret and the
// heroes still at the vehicle, not the front line). One opens each of the last waves, the rest the last wave, so
// that they come even when the heroes break the barricade before the last wave is through.
void AddRaid(InfoStage stage, int n)
{
    int count = Raid(n);
    InfoWave[] waves = stage.waves!;
    // one for each wave from the second on, the last first; what is left over comes with the last wave
    int spread = Math.Min(count, waves.Length - 1);
    for (int i = 0; i < spread; i++)
    {
        InfoWave w = waves[waves.Length - 1 - i];
        int here = i == 0 ? count - spread + 1 : 1;
        w.listEnemys = w.listEnemys.Prepend(Entry(tiers[0][0], here, 1.5f, RaidSlot)).ToArray();
    }
}

// A stage left far under its budget gets zombies back on its last wave.
void FillLastWave(InfoStage stage, int n, float budget)
{
    InfoEnemyWave[] last = stage.waves![^1].listEnemys;
    for (int i = 0; Weight(stage, n) < budget * 0.85f && i < 100; i++)
        if (!last[i % last.Length].isBoss) last[i % last.Length].amount++;
}

IEnumerable<InfoWave> AllWaves(InfoStage stage)
{
    foreach (InfoWave w in stage.waves ?? Array.Empty<InfoWave>()) yield return w;
    foreach (InfoWave w in stage.listEventWaves) yield return w;
    foreach (InfoWave w in stage.listTriggerWaves) yield return w;
}

void Write(string file, InfoStage stage)
{
    File.WriteAllText(Path.Combine(folder, file + ".json"), JsonSerializer.Serialize(stage, options) + "\n");
    written++;
}

int StageId(string file) => int.Parse(new string(file.Where(char.IsAsciiDigit).ToArray()), System.Globalization.CultureInfo.InvariantCulture);

InfoEnemyWave Entry(int id, int amount, float delay, int slot, int level = 1)
    => new() { id = id, amount = amount, delaySpawm = delay, indexPosition = slot, level = level, typeTag = TypeManager.TAG_INDEX_ZOMBIE };

int Pick(RandomSource random, int n, int from = 0, bool seenOnly = false)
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
    int use = Math.Min(Math.Max(from, random.Range(Math.Max(0, tier - 1), tier + 1)), tier);
    // only kinds already introduced (a boss mission's escort: introduced by an earlier mission); a tier whose
    // kinds are all still to come gives the draw to the tier below
    int last = seenOnly ? n - 1 : n;
    int[] pool = tiers[use].Where(id => Introduced(id, last)).ToArray();
    while (pool.Length == 0 && use > 0)
        pool = tiers[--use].Where(id => Introduced(id, last)).ToArray();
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
        typeModeGame = IsBonus(n) ? Config.TYPE_MODE_BONUS : Config.TYPE_MODE_NORMAL,
        // the barricade grows slowly: the heroes' blows grow only with their levels, and at 60 hp a mission the
        // simulated teams of the second area ran out of the four minutes before it fell; from the third area on
        // the heroes' blows outgrow it and they broke it before the waves had come, so it grows faster there
        hpBase = 1200 + 25 * (n - 1) + BarricadeLateGrowth * Math.Max(0, n - 60),
        name = m.name,
        infoDropItem = new InfoDropItem
        {
            rateDropGold = 30, timeRespawnGold = 8, maxIndexDropGold = 3 + m.area,
            rateDropFood = 20, timeRespawnFood = 12, maxIndexDropFood = 2,
            rateDropBonus = IsBonus(n) ? 60 : n % 10 == 0 ? 50 : 0, timeRespawnBonus = IsBonus(n) ? 6 : 10,
            maxIndexDropBonus = IsBonus(n) ? 5 : n % 10 == 0 ? 2 : 0,
        },
    };
    // the waves count on through an area's first missions too (half the campaign's mission number at least), so
    // that the budget of a new area's first stages comes spread over several waves rather than in three bursts
    int waveCount = 3 + Math.Max(nn, n / 2) / 6;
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
            // later waves come further apart: one zombie outweighs several heroes there, and heroes that come one
            // by one fall one by one
            delayWave = 6 + random.Range(0, 5) + Math.Max(0, n - 40) / 5,
            delaySpawm = (5 + random.Range(0, 6)) / 10f,
            listEnemys = entries.ToArray(),
        });
    }
    stage.waves = waves.ToArray();

    // The mission that introduces a kind opens with it: the first wave brings one (the thinning keeps it).
    int newZombie = NewZombie(n);
    if (newZombie != 0)
    {
        InfoEnemyWave first = stage.waves[0].listEnemys[0];
        first.id = newZombie;
        first.amount = Math.Min(first.amount, 2);
        featured.Add(first);
    }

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

// Heroes a player owns after winning the missions up to <opener>: the sapper and every hero reward (a boss mission's
// team is the deck, which holds at most eight units).
int Heroes(int opener)
{
    var owned = new HashSet<int> { 1 };
    foreach (MissionDefinition m in missions)
        if (m.id <= opener && m.rewardTypes != null && m.rewardIds != null)
            for (int i = 0; i < Math.Min(m.rewardTypes.Length, m.rewardIds.Length); i++)
                if (m.rewardTypes[i] == IDs.REWARD_TYPE_UNLOCK_CHARACTER) owned.Add(m.rewardIds[i]);
    return Math.Min(8, owned.Count);
}

// A boss mission after mission <opener>: the boss's hp and attack are set for the team that mission gives (heroes
// times their factor), whatever its own row says: the entry's additions take the row's values to that target. The escort is budgeted like a mission's waves, at a share of the budget.
InfoStage BossStage(int k, MissionDefinition b, int opener, int team)
{
    var random = new RandomSource(100_003 + k);
    int n = opener + 1;
    int bossId = worldBosses[k * worldBosses.Length / 11 % worldBosses.Length];
    InfoEnemyWave boss = Entry(bossId, 1, 3f, 2);
    boss.isBoss = true;
    boss.isFirstTalk = true;
    boss.contentTalk = "You will not leave this road.";
    boss.timeShowTalk = 3f;
    float strength = team * HeroFactor(n) * Scale(b.id);
    // as the zombies' barrier the boss takes no level bonus: its row's values are all it has before the additions
    int hpNow = rowHp.GetValueOrDefault(bossId);
    int atkNow = baseAtk.GetValueOrDefault(bossId);
    boss.hpAdd = (int)(BossHpPerHero * strength) - hpNow;
    boss.atkAdd = (int)(BossAtkPerFactor * HeroFactor(n) * Scale(b.id)) - atkNow;
    // The boss is the zombies' barrier: the boss battle is won when it falls and lost when the deck has. It stands
    // on the lane from the start, so that the zombies' side has its barrier before a hero can fall (with no zombie
    // barrier on the lane, the first hero to fall would end the battle with no result).
    boss.typeTag = TypeManager.TAG_INDEX_BARRIER_ZOMBIE;
    boss.delaySpawm = 0f;
    boss.indexPosition = 7;
    var escort = new List<InfoEnemyWave>();
    for (int e = 0; e < 2 + k / 4; e++)
        escort.Add(Entry(Pick(random, n, seenOnly: true), 3 + k / 2, 1.5f, random.Range(0, 5)));
    var stage = new InfoStage
    {
        id = StageId(b.battleJsonFile),
        idRoad = k % 3,
        typeModeGame = Config.TYPE_MODE_BOSS,
        hpBase = 4000 + 800 * k,
        name = b.name,
        listEnemysStart = new[] { boss },
        waves = new[]
        {
            new InfoWave { typeWave = TypeManager.TYPE_SPAWN_WAVE_NORMAL, delayWave = 4, delaySpawm = 0.5f, listEnemys = new[] { Entry(Pick(random, n, seenOnly: true), 4, 1f, 1), Entry(Pick(random, n, seenOnly: true), 3, 1f, 3) } },
            new InfoWave { typeWave = TypeManager.TYPE_SPAWN_WAVE_END, delayWave = 8, delaySpawm = 0.5f, listEnemys = escort.ToArray() },
        },
        infoDropItem = new InfoDropItem { rateDropGold = 40, timeRespawnGold = 6, maxIndexDropGold = 6 },
    };
    // the deck stands on the lane at once and is never sent again: the escort weighs a share of a mission's budget
    // counted for the whole team
    // a boss that raises the dead brings half its escort itself
    // (the mission's own scale is left out: it belongs to that mission's stage)
    FitTo(stage, n, EscortShare * Budget(n) / Scale(n) * Scale(b.id) * team / 4f * (bossId == SummonerBoss ? 0.5f : 1f));
    return stage;
}

