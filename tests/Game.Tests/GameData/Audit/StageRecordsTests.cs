using System.Numerics;
using System.Text.Json;
using Utilities.Common;
using VezaZideZedi;
using Xunit;

namespace Brakmoor.Game.Tests.GameData.Audit;

/// <summary>The small records a stage text is made of read as the stage texts hold them.</summary>
public sealed class StageRecordsTests
{
    /// <summary>The part of a stage that these records fill, keyed as in the stage texts.</summary>
    private sealed class StageShape
    {
        /// <summary>
        /// The members are fields, which System.Text.Json skips unless its options include them.
        /// Their names must match the JSON keys. A missing key leaves the initial value, so
        /// infoDropItem starts as an empty record and the others as null.
        /// </summary>
        public WeatherStageInfo? weatherStage = null;
        public InfoSurfaceStart[]? infoArrSurfaceStart = null;
        public InfoDropItem infoDropItem = new();
        public InfoObjMap? infoObjMap = null;
        public DKTriggerWave[]? dkTriggerWave = null;
        public DKTriggerHelp[]? dkTriggerHelp = null;
    }

    private static StageShape Read(string json) => JsonSerializer.Deserialize<StageShape>(json, JsonHelper.Options)!;

    [Fact]
    public void GetWeather_takes_the_first_record_of_the_kind_and_nothing_when_there_is_none()
    {
        StageShape stage = Read("""
            {"weatherStage":{"weatherInfo":[
              {"id":2,"level":9,"minTime":1,"maxTime":2},
              {"id":1,"level":3,"minTime":4.5,"maxTime":8},
              {"id":1,"level":7,"minTime":1,"maxTime":1}]}}
            """);
        // The record with id 2 comes first but is of another kind, and the later record with id 1
        // has level 7. Level 3 therefore shows that the search goes by id and stops at the first
        // match.
        WeatherInfo? lightning = stage.weatherStage!.GetWeather(TypeManager.ID_WEATHER_LIGHTING);
        Assert.NotNull(lightning);
        Assert.Equal(3, lightning!.level);
        Assert.Equal(4.5f, lightning.minTime);
        Assert.Equal(8f, lightning.maxTime);

        // No match, an empty array and an untouched record give null alike, so callers need only
        // one check.
        Assert.Null(stage.weatherStage.GetWeather(5));
        Assert.Null(new WeatherStageInfo { weatherInfo = Array.Empty<WeatherInfo>() }.GetWeather(1));
        Assert.Null(new WeatherStageInfo().GetWeather(1));
        // The list holds a null entry, which has to be stepped over. Kind 0 is asked for because
        // that is the id an unset record would have.
        Assert.Null(Read("""{"weatherStage":{"weatherInfo":[null]}}""").weatherStage!.GetWeather(0));
    }

    [Fact]
    public void A_stage_without_drop_keys_drops_nothing_and_other_absent_records_stay_empty()
    {
        // The keys id, typeModeGame and waves have no field in StageShape and are passed over
        // without an error.
        StageShape stage = Read("""{"id":101,"typeModeGame":0,"waves":[]}""");
        InfoDropItem d = stage.infoDropItem;
        // Adding the numbers up checks them in one go; the drop record itself is present although
        // the text has no key for it.
        Assert.Equal(0, d.rateDropGold + d.maxIndexDropGold + d.rateDropFood + d.maxIndexDropFood + d.rateDropBonus + d.maxIndexDropBonus);
        Assert.Equal(0f, d.timeRespawnGold + d.timeRespawnFood + d.timeRespawnBonus);
        Assert.Null(stage.weatherStage);
        Assert.Null(stage.infoArrSurfaceStart);
        Assert.Null(stage.infoObjMap);
        Assert.Null(stage.dkTriggerWave);
    }

    /// <summary>
    /// The numbers within the drop record all differ, so two fields swapped by mistake would fail
    /// the comparison.
    /// </summary>
    [Fact]
    public void Every_field_reads_by_its_name_and_lane_points_read_x_and_y()
    {
        StageShape stage = Read("""
            {"infoArrSurfaceStart":[{"id":4,"level":2,"indexPosition":3,"timeHideAdd":1.5}],
             "infoDropItem":{"rateDropGold":30,"timeRespawnGold":2.5,"maxIndexDropGold":6,"rateDropFood":10,
               "timeRespawnFood":4,"maxIndexDropFood":2,"rateDropBonus":5,"timeRespawnBonus":9,"maxIndexDropBonus":1},
             "infoObjMap":{"arrObjMap":[{"type":1,"pos":{"x":-3.25,"y":-2},"arrIdReward":[7,8],"idSprite":2}],
               "posBase":{"x":6.5,"y":-1.5,"z":3},"arrBaseMap":[{"type":0,"pos":{"y":-3}}]},
             "dkTriggerWave":[{"type":2,"value":0.5,"indexWaveTrigger":1}],
             "dkTriggerHelp":[{"type":3,"value":0}]}
            """);
        InfoSurfaceStart s = Assert.Single(stage.infoArrSurfaceStart!);
        Assert.Equal((4, 2, 3, 1.5f), (s.id, s.level, s.indexPosition, s.timeHideAdd));

        InfoDropItem d = stage.infoDropItem;
        Assert.Equal((30, 2.5f, 6), (d.rateDropGold, d.timeRespawnGold, d.maxIndexDropGold));
        Assert.Equal((10, 4f, 2), (d.rateDropFood, d.timeRespawnFood, d.maxIndexDropFood));
        Assert.Equal((5, 9f, 1), (d.rateDropBonus, d.timeRespawnBonus, d.maxIndexDropBonus));

        InfoObjMap map = stage.infoObjMap!;
        // The text also gives z = 3, which a two-part vector has no place for and which is
        // ignored.
        Assert.Equal(new Vector2(6.5f, -1.5f), map.posBase);
        ObjMap o = Assert.Single(map.arrObjMap!);
        Assert.Equal((1, 2), (o.type, o.idSprite));
        Assert.Equal(new Vector2(-3.25f, -2f), o.pos);
        Assert.Equal(new[] { 7, 8 }, o.arrIdReward);
        ObjMap b = Assert.Single(map.arrBaseMap!);
        // This point has no x, which reads as 0 rather than as an error.
        Assert.Equal(new Vector2(0f, -3f), b.pos);
        // An absent reward list stays null, not empty, so code that walks it must check first.
        Assert.Null(b.arrIdReward);

        DKTriggerWave w = Assert.Single(stage.dkTriggerWave!);
        Assert.Equal((2, 0.5f, 1), (w.type, w.value, w.indexWaveTrigger));
        Assert.Equal(3, Assert.Single(stage.dkTriggerHelp!).type);
    }

    /// <summary>
    /// Writing must give the same shape that reading accepts, so a saved map can be loaded again.
    /// The compared text also pins the order x, y and the lack of spaces.
    /// </summary>
    [Fact]
    public void Lane_points_write_back_as_x_and_y_and_a_malformed_point_is_a_read_error()
    {
        string text = JsonSerializer.Serialize(new InfoObjMap { posBase = new Vector2(1.5f, -2f) }, JsonHelper.Options);
        Assert.Contains("\"posBase\":{\"x\":1.5,\"y\":-2}", text, StringComparison.Ordinal);
        Assert.Equal(new Vector2(1.5f, -2f), JsonSerializer.Deserialize<InfoObjMap>(text, JsonHelper.Options)!.posBase);

        // A point has to be an object; a bare pair such as [1,2] is refused instead of being read
        // by position.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<InfoObjMap>("""{"posBase":[1,2]}""", JsonHelper.Options));
        // The table readers turn that error into a logged miss rather than a crash.
        Assert.Null(JsonHelper.GetJsonList<InfoObjMap>("""[{"posBase":"left"}]"""));
    }

    [Fact]
    public void Table_rows_order_by_id()
    {
        // Sort without a comparer relies on the rows' own CompareTo. The ids start as 3, 1, 2, so
        // an order left untouched would fail.
        var weather = new List<WeatherInfoDefinetion> { new() { id = 3 }, new() { id = 1, idWeather = 1 }, new() { id = 2 } };
        weather.Sort();
        Assert.Equal(new[] { 1, 2, 3 }, weather.Select(r => r.ID()));

        var units = new List<InfoUnitDefinition> { new() { id = 9 }, new() { id = 4 } };
        units.Sort();
        Assert.Equal(new[] { 4, 9 }, units.Select(r => r.id));
        // A positive result puts a row after null, the usual .NET rule, so a null entry sorts to
        // the front.
        Assert.Equal(1, units[0].CompareTo(null));

        // Held as the base type, so ID() is called through it and must still return the id set on
        // each derived row.
        ToolBaseListDefinition[] rows =
        {
            new WeatherStageInfoDefinition { id = 5 }, new InfoSurfaceStartDefinition { id = 6 }, new InfoDropItemDefinition { id = 7 },
            new DKTriggerWaveDefinition { id = 8 }, new DKTriggerHelpDefinition { id = 9 },
        };
        Assert.Equal(new[] { 5, 6, 7, 8, 9 }, rows.Select(r => r.ID()));
    }
}
