using System.Globalization;
using System.Text.Json;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// One stage as its text resource under "Datas/Map/" gives it: mode, map and road, the zombie barrier's hp, surfaces
/// and weather at the start, start units, main, event and trigger waves, and drop rates. Absent keys keep defaults.
/// </summary>
public class InfoStage
{
    /// <summary>The folder of stage texts.</summary>
    public const string Folder = "Datas/Map/";

    /// <summary>Highest spawn slot a wave entry or surface may name.</summary>
    public const int MaxSlot = 17;

    /// <summary>Stage id; id / 100 is the map whose art the battle uses.</summary>
    public int id;

    /// <summary>Road image and middle background layer.</summary>
    public int idRoad;

    /// <summary>Ambient map effect: 0 none, 1 to 3.</summary>
    public int typeEffect;

    /// <summary>Battle mode: normal 0, boss 1, bonus 3.</summary>
    public int typeModeGame;

    /// <summary>Maximum and starting hp of the zombies' barrier.</summary>
    public int hpBase;

    public InfoObjMap? infoObjMap;
    public WeatherStageInfo weatherStage = new();
    public InfoSurfaceStart[] infoArrSurfaceStart = Array.Empty<InfoSurfaceStart>();

    /// <summary>Carried, not used by the battle.</summary>
    public string name = string.Empty;

    public InfoDropItem infoDropItem = new();
    public InfoEnemyWave[] listEnemysStart = Array.Empty<InfoEnemyWave>();
    public InfoWave[] waves = Array.Empty<InfoWave>();
    public List<InfoWave> listEventWaves = new();

    /// <summary>Addressed 1-based by the wave triggers of units.</summary>
    public List<InfoWave> listTriggerWaves = new();

    /// <summary>The map index by the stage id (integer division by 100).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int MapIndex => id / 100;

    /// <summary>
    /// Reads the stage at a resource path ("Datas/Map/Stage101"). A missing or malformed text logs an error naming
    /// the path and gives null; explicit nulls in the text read as empty, and data faults are logged with the stage id.
    /// </summary>
    public static InfoStage? CreateFromJSON(string jsonString)
    {
        TextAsset? text = EngineRuntime.Current?.Resources.LoadText(jsonString);
        if (text == null)
        {
            if (EngineRuntime.Current == null)
                Log.Error("stage '" + jsonString + "' could not be read: no engine is running");
            return null;
        }
        InfoStage? stage = FromText(text.Text, jsonString);
        if (stage != null)
        {
            var problems = new List<string>();
            stage.Check(problems);
            foreach (string problem in problems)
                Log.Error(problem);
        }
        return stage;
    }

    /// <summary>Reads a stage from its text; <paramref name="source"/> names it in the error of a malformed text.</summary>
    public static InfoStage? FromText(string json, string source)
    {
        InfoStage? stage;
        try
        {
            stage = JsonSerializer.Deserialize<InfoStage>(json, ResourceStore.JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error("stage '" + source + "' is not a valid stage text: " + e.Message);
            return null;
        }
        if (stage == null)
        {
            Log.Error("stage '" + source + "' is empty (null)");
            return null;
        }
        stage.Normalize();
        return stage;
    }

    /// <summary>A stage with nothing in it, for a battle whose stage text could not be read.</summary>
    public static InfoStage Empty(int stageId, int hpBase) => new() { id = stageId, hpBase = hpBase };

    /// <summary>Lists what in this stage the battle cannot use as written, each problem naming the stage id.</summary>
    public void Check(List<string> problems)
    {
        string at = "stage " + id.ToString(CultureInfo.InvariantCulture);
        if (hpBase <= 0)
            problems.Add(at + ": hpBase " + hpBase.ToString(CultureInfo.InvariantCulture) + " leaves the zombies' barrier without hp; it gets " + ControlStage.DefaultHpBase.ToString(CultureInfo.InvariantCulture));
        CheckEntries(problems, at + " start units", listEnemysStart, false);
        CheckWaves(problems, at + " main wave ", waves);
        CheckWaves(problems, at + " event wave ", listEventWaves);
        CheckWaves(problems, at + " trigger wave ", listTriggerWaves);
        for (int i = 0; i < infoArrSurfaceStart.Length; i++)
            CheckSlot(problems, at + " surface " + (i + 1).ToString(CultureInfo.InvariantCulture), infoArrSurfaceStart[i].indexPosition);
    }

    private void CheckWaves(List<string> problems, string what, IReadOnlyList<InfoWave> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            string at = what + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (list[i].listEnemys.Length == 0)
                problems.Add(at + " has no units; it places nothing");
            CheckEntries(problems, at, list[i].listEnemys, true);
        }
    }

    private void CheckEntries(List<string> problems, string what, InfoEnemyWave[] entries, bool inWave)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            InfoEnemyWave e = entries[i];
            string at = what + " entry " + (i + 1).ToString(CultureInfo.InvariantCulture) + " (unit " + e.id.ToString(CultureInfo.InvariantCulture) + ")";
            CheckSlot(problems, at, e.indexPosition);
            if (inWave && e.amount < 0)
                problems.Add(at + ": amount " + e.amount.ToString(CultureInfo.InvariantCulture) + " is below 0");
            if (!e.isTriggerWave)
                continue;
            foreach (DKTriggerWave t in e.dkTriggerWave)
            {
                if (t.indexWaveTrigger <= 0 || t.indexWaveTrigger > listTriggerWaves.Count)
                    problems.Add(at + ": its trigger names trigger wave " + t.indexWaveTrigger.ToString(CultureInfo.InvariantCulture) + ", which the stage does not have");
            }
        }
    }

    private static void CheckSlot(List<string> problems, string at, int slot)
    {
        if (slot < 0 || slot > MaxSlot)
            problems.Add(at + ": spawn slot " + slot.ToString(CultureInfo.InvariantCulture) + " is outside 0 to 17");
    }

    /// <summary>Explicit nulls in a hand-edited text become the empty value the key's absence would give.</summary>
    private void Normalize()
    {
        weatherStage ??= new WeatherStageInfo();
        weatherStage.weatherInfo ??= Array.Empty<WeatherInfo>();
        weatherStage.weatherInfo = Compact(weatherStage.weatherInfo);
        infoArrSurfaceStart = Compact(infoArrSurfaceStart);
        name ??= string.Empty;
        infoDropItem ??= new InfoDropItem();
        listEnemysStart = CompactEntries(listEnemysStart);
        waves = Compact(waves);
        for (int i = 0; i < waves.Length; i++)
            NormalizeWave(waves[i]);
        listEventWaves = CompactList(listEventWaves);
        for (int i = 0; i < listEventWaves.Count; i++)
            NormalizeWave(listEventWaves[i]);
        listTriggerWaves = CompactList(listTriggerWaves);
        for (int i = 0; i < listTriggerWaves.Count; i++)
            NormalizeWave(listTriggerWaves[i]);
    }

    private static void NormalizeWave(InfoWave wave) => wave.listEnemys = CompactEntries(wave.listEnemys);

    private static InfoEnemyWave[] CompactEntries(InfoEnemyWave[]? entries)
    {
        InfoEnemyWave[] list = Compact(entries);
        foreach (InfoEnemyWave e in list)
        {
            e.contentTalk ??= string.Empty;
            e.dkTriggerWave = Compact(e.dkTriggerWave);
            e.dkTriggerHelp = Compact(e.dkTriggerHelp);
        }
        return list;
    }

    private static T[] Compact<T>(T?[]? items) where T : class
    {
        if (items == null)
            return Array.Empty<T>();
        int count = 0;
        foreach (T? item in items)
        {
            if (item != null)
                count++;
        }
        if (count == items.Length)
            return items!;
        var kept = new T[count];
        count = 0;
        foreach (T? item in items)
        {
            if (item != null)
                kept[count++] = item;
        }
        return kept;
    }

    private static List<InfoWave> CompactList(List<InfoWave>? items)
    {
        var kept = new List<InfoWave>();
        if (items == null)
            return kept;
        foreach (InfoWave? item in items)
        {
            if (item != null)
                kept.Add(item);
        }
        return kept;
    }
}
