/*
 * Pins the shared constants and small helpers that the battle code builds on: code tables, lane
 * geometry, spawn points, clock text, random picks, the null test and label layout. The code
 * tables are read by reflection through IntConstants, so the tests name a constant by string and a
 * renamed one fails as a missing key. Tests that draw random values or create scene objects start
 * a headless host first and dispose it when they end; the others use static members alone.
 */
using System.Reflection;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

public class ConfigTests
{
    /// <summary>
    /// IsLiteral keeps only const fields, which GetRawConstantValue needs; a static readonly int
    /// would not be counted. Names are unique within a type, so the dictionary cannot meet a
    /// duplicate key.
    /// </summary>
    private static Dictionary<string, int> IntConstants(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);

    [Fact]
    public void Code_tables_hold_every_code_once_per_name()
    {
        Dictionary<string, int> ids = IntConstants(typeof(IDs));
        Dictionary<string, int> types = IntConstants(typeof(TypeManager));
        // The counts pin the number of names, not of values: codes of different groups may be
        // equal, as TAG_INDEX_BARRIER_ENEMY and UNIT_STATE_APPEAR are both 6. Adding or removing
        // an int const means changing the count here.
        Assert.Equal(281, ids.Count);
        Assert.Equal(227, types.Count);
    }

    /// <summary>
    /// The number inside a name is not always its value: OLD_UNIT_10_ARCHER is 41, and
    /// UNIT_240_WORLD_BOSS_6 is 245 because the six bosses count up from 240.
    /// </summary>
    [Theory]
    [InlineData(typeof(IDs), "SOUND_UI_POPUP_OPEN", 1)]
    [InlineData(typeof(IDs), "SOUND_UI_UNLOCK_UNITSKILL", 59)]
    [InlineData(typeof(IDs), "MUSIC_INTRO", 3)]
    [InlineData(typeof(IDs), "UNIT_39_TWISTED", 39)]
    [InlineData(typeof(IDs), "UNIT_240_WORLD_BOSS_6", 245)]
    [InlineData(typeof(IDs), "OLD_UNIT_10_ARCHER", 41)]
    [InlineData(typeof(IDs), "OLD_UNIT_37_JACK", 46)]
    [InlineData(typeof(IDs), "OLD_UNIT_39_TWISTED", 50)]
    [InlineData(typeof(IDs), "ATT_BUFF_RESISTANCE_ALL", 35)]
    [InlineData(typeof(IDs), "ATT_CLEAR_POISON", 217)]
    [InlineData(typeof(IDs), "ATT_AREA_SIZE", 104)]
    [InlineData(typeof(IDs), "ATT_HP", 106)]
    [InlineData(typeof(IDs), "ATT_REGEN_HP", 119)]
    [InlineData(typeof(IDs), "PW_SUPPLY", 9)]
    [InlineData(typeof(IDs), "REWARD_TYPE_PRE_UNIT", 7)]
    [InlineData(typeof(IDs), "SKILL_12_GENERATOR", 12)]
    [InlineData(typeof(IDs), "EVENT_CHRISTMAS", 5)]
    [InlineData(typeof(IDs), "ENEMY_DIFFICULT_LEGENDARY", 4)]
    [InlineData(typeof(IDs), "RANDOM_FROM_PREMIUM_CHEST", -3)]
    [InlineData(typeof(TypeManager), "TAG_INDEX_BARRIER_ENEMY", 6)]
    [InlineData(typeof(TypeManager), "UNIT_STATE_APPEAR", 6)]
    [InlineData(typeof(TypeManager), "VATTHE_DISEASES", 10)]
    [InlineData(typeof(TypeManager), "LEVELHIT_STRONG", 2)]
    [InlineData(typeof(TypeManager), "DKACTION_RAGE_OUT", 40)]
    [InlineData(typeof(TypeManager), "DKACTION_SWITCH_TARGET_RANGER_IN_RANGE_X", 42)]
    [InlineData(typeof(TypeManager), "DKACTION_IN_MAX_RANGE_ATTACK", 50)]
    [InlineData(typeof(TypeManager), "ACTION_APPEAR", 19)]
    [InlineData(typeof(TypeManager), "KEHOACH_ACTIVE_SKILL_TU_TAT", 37)]
    [InlineData(typeof(TypeManager), "ATTACK_RACE_REGEN_HEAL", 14)]
    [InlineData(typeof(TypeManager), "IDSKILL_ACTIVE_DROP_ITEM", 26)]
    [InlineData(typeof(TypeManager), "TYPE_ACTIONEND_FINDTARGET", 6)]
    [InlineData(typeof(TypeManager), "ID_AREA_SURFACE_MEDKIT", 9)]
    [InlineData(typeof(TypeManager), "ID_ITEM_DROP_ARROW", 5)]
    [InlineData(typeof(TypeManager), "TYPE_TRIGGERWAVE_START", 3)]
    public void Codes_count_up_from_their_group_start(Type table, string name, int value)
        => Assert.Equal(value, IntConstants(table)[name]);

    [Fact]
    public void No_code_of_the_ai_tables_uses_the_skipped_numbers()
    {
        // Both groups jump over one number: DKACTION_RAGE_OUT is 40 and the next action 42,
        // ATT_AREA_SIZE is 104 and ATT_HP 106. Renumbering a group without the gap would shift
        // every later code.
        Dictionary<string, int> types = IntConstants(typeof(TypeManager));
        Assert.DoesNotContain(types, kv => kv.Key.StartsWith("DKACTION_", StringComparison.Ordinal) && kv.Value == 41);
        Assert.DoesNotContain(IntConstants(typeof(IDs)), kv => kv.Key.StartsWith("ATT_", StringComparison.Ordinal) && kv.Value == 105);
    }

    [Fact]
    public void Lane_geometry_and_spawn_points()
    {
        Assert.Equal(16, Config.posAllySpawnBossMod.Length);
        // The last four boss-mode positions repeat the four before them: index 12 equals 8, and 15
        // equals 11. A change to one group must be made in the other.
        for (int i = 12; i < 16; i++)
            Assert.Equal(Config.posAllySpawnBossMod[i - 4], Config.posAllySpawnBossMod[i]);
        Assert.Equal(8, Config.posSpawn.Length);
        Assert.Equal(new System.Numerics.Vector2(-8.27f, -2.6f), Config.posSpawn[7]);
        Assert.Equal(new[] { -3.07f, -2.64f, -2.23f, -1.84f, -1.45f }, Config.ySpawm);
        Assert.Equal(6, Config.xPosRandom.Length);
        // (Config.stageGamePlay is the running battle's stage state, changed by battles tested alongside: not checked here)
        Assert.Equal(-6.92f, Config.xMinMap);
        Assert.Equal(6.91f, Config.xMaxMap);
        Assert.Equal(10.61f, Config.xMaxDrag);
        Assert.Equal(1001, Config.ID_CB_BASE_ALLY);
        Assert.Equal(10008, Config.ID_CB_SKILL_BOOM_WATER);
        Assert.Equal("SurfaceArea", ConfigString.tagSurfaceArea);
        Assert.Equal("AttackEnemy", ConfigString.layerAttackEnemy);
    }

    /// <summary>
    /// Minutes are never folded into hours: 6000 seconds are 6000 / 60 = 100 minutes, so "100:00".
    /// Each part has at least two digits, so 605 gives 10 and 5 and reads "10:05".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(605, "10:05")]
    [InlineData(6000, "100:00")]
    public void Clock_text(int seconds, string expected) => Assert.Equal(expected, ConfigMethod.GetTime(seconds));

    [Fact]
    public void Random_index_sets()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 7 });
        for (int round = 0; round < 50; round++)
        {
            List<int> two = Config.GetListRd(5, 2)!;
            Assert.Equal(2, two.Count);
            // Strictly rising indexes within 0 to 4 prove three things at once: the picks are
            // distinct, sorted and in range.
            Assert.True(two[0] < two[1] && two[1] < 5 && two[0] >= 0);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ConfigMethod.GetListRd(5, 5));
        // Asking for more indexes than exist is capped: 9 out of 5 gives all five.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ConfigMethod.GetListRd(5, 9));
        // A range of zero or less gives null, while a count of zero or less gives an empty list,
        // so callers have to handle both results.
        Assert.Null(ConfigMethod.GetListRd(0, 3));
        Assert.Null(ConfigMethod.GetListRd(-2, 3));
        Assert.Empty(ConfigMethod.GetListRd(3, 0)!);
        Assert.Empty(ConfigMethod.GetListRd(3, int.MinValue)!);
    }

    [Fact]
    public void Random_points_stay_on_the_lane()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 3 });
        for (int i = 0; i < 500; i++)
        {
            // The requested box is far wider than the lane, so points within the limits show that
            // the method applies the map's bounds itself. InRange accepts the limits too.
            System.Numerics.Vector2 p = ConfigMethod.GetRandomInBattle(-100, 100, -100, 100);
            Assert.InRange(p.X, Config.xMinMap, Config.xMaxMap);
            Assert.InRange(p.Y, Config.yMinMap, Config.yMaxMap);
        }
    }

    [Fact]
    public void A_destroyed_object_is_not_really_null()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("gone");
        SceneObject.Destroy(o);
        // A frame passes after Destroy, so the check below holds whether the object is removed at
        // once or at the end of the frame.
        host.Step();
        // Only a null reference counts as really null; the variable still refers to an object,
        // even though that object was destroyed.
        Assert.False(ConfigMethod.IsReallyNull(o));
        Assert.True(ConfigMethod.IsReallyNull(null));
    }

    [Theory]
    [InlineData(1, 60f, 20f, 90f, 130f)]  // icon right: left edge 100 - 40 = 60
    [InlineData(2, 60f, 20f, 110f, 70f)]  // icon left of the label
    public void Label_and_icon_are_centred_together(int type, float textWidth, float iconWidth, float labelX, float iconX)
    {
        using var host = HeadlessHost.Start();
        var label = new SceneObject("label");
        var icon = new SceneObject("icon");
        icon.Transform.LocalScale = new System.Numerics.Vector3(1f, 1f, 1f);
        icon.Transform.LocalPosition = new System.Numerics.Vector3(0, 5, 2);
        // Label and icon form one block of 60 + 20 = 80 around 100, from 60 to 140, and each is
        // placed by its centre. Type 1 puts the label at 60 + 30 = 90 and the icon at 120 + 10 =
        // 130; type 2 puts the icon at 60 + 10 = 70 and the label at 80 + 30 = 110.
        ConfigMethod.CenterTextAndIcon(100f, label.Transform, textWidth, icon.Transform, iconWidth, null, type);
        Assert.Equal(labelX, label.Transform.LocalPosition.X, 3);
        Assert.Equal(iconX, icon.Transform.LocalPosition.X, 3);
        // Only X may move: the icon keeps the height it was given above.
        Assert.Equal(5f, icon.Transform.LocalPosition.Y);
        // Without an icon the label goes exactly to the centre, whatever the type.
        ConfigMethod.CenterTextAndIcon(33f, label.Transform, textWidth, null, 0, null, type);
        Assert.Equal(33f, label.Transform.LocalPosition.X);
    }
}
