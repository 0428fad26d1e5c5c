/*
 * Checks attributes whose value grows with level, both as rows read from JSON (AttributeParse) and
 * as saved objects (BaseAttribute). The two kinds share the same level formula, and collections
 * and containers look entries up by id and convert the result to float, int or bool. An id that is
 * not there gives the caller's default, whereas a locked row gives 0.
 */
using System.Text.Json;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class AttributeTests
{
    /// <summary>
    /// Below the unlock level, or below level 1, the value is 0. After that it is value + increase
    /// * (level - unlock), with an unlock of 0 counting as 1: 10 + 2 * 4 = 18. A max above 0 limits
    /// the growth, not the total: at level 9 the growth of 12 is cut to 5, giving 15.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 2, 0, 1, 10)]
    [InlineData(10, 0, 2, 0, 5, 18)]
    [InlineData(10, 0, 2, 0, 0, 0)]
    [InlineData(10, 3, 2, 5, 2, 0)]
    [InlineData(10, 3, 2, 5, 3, 10)]
    [InlineData(10, 3, 2, 5, 5, 14)]
    [InlineData(10, 3, 2, 5, 9, 15)]
    [InlineData(10, 0, -3, 1, 5, -2)] // a negative increase never reaches a positive cap
    public void Value_at_a_level_with_unlock_and_cap(float value, int unlock, float increase, float max, int level, float expected)
    {
        Assert.Equal(expected, new BaseAttribute(1, value, unlock, increase, max).GetValue(level), 4);
        var row = new AttributeParse { id = 1, value = value, unlock = unlock, increase = increase, max = max };
        Assert.Equal(expected, row.GetValue(level), 4);
    }

    [Fact]
    public void Collections_read_from_json_give_values_or_the_callers_default()
    {
        var table = JsonSerializer.Deserialize<AttributesCollection<AttributeParse>>(
            "{\"Attributes\":[{\"id\":7,\"value\":3,\"increase\":5},{\"id\":4,\"value\":1},{\"id\":4,\"value\":2,\"unlock\":9}]}",
            ResourceStore.JsonOptions)!;
        Assert.Equal(1.5f, table.GetAttValue(99, 1.5f));
        Assert.Equal(3f, table.GetAttValue(7, 1.5f)); // base value, whatever the increase
        // Level 3 is two steps above level 1: 3 + 5 * 2 = 13.
        Assert.Equal(13f, table.GetAttValue(7, 3, 0f));
        Assert.Equal(-1, table.GetAttIntValue(5, 4, -1));
        Assert.True(table.GetAttBoolValue(7, false));
        Dictionary<int, float> sums = table.AssembleAtts(9);
        // Both rows with id 4 are open at level 9, so their values add up: 1 + 2 = 3.
        Assert.Equal(3f, sums[4]);
        Assert.Equal(1f, table.AssembleAtts(1)[4]); // the second row is still locked at level 1
        Assert.Equal("Id:7, Value:3/Id:4, Value:1/Id:4, Value:2", table.LogValues());
        Assert.Equal(0f, table.Attributes.GetValueOf(99, 3));
    }

    [Fact]
    public void Containers_of_saved_attributes()
    {
        var c = new AttributesContainer<BaseAttribute>();
        c.Add(new BaseAttribute(2, 2.5f));
        c.Add(new[] { new BaseAttribute(3, 10, 0, 0.333f), new BaseAttribute(new AttributeParse { id = 6, value = 0.5f }) });
        Assert.Equal(3, c.Count);
        Assert.Equal(2, c.GetAttIntValue(2, 0)); // 2.5 rounds to even
        Assert.Equal(7, c.GetAttIntValue(8, 7));
        // The id exists, so its own 0.5 decides and reads as false; the default of true is not
        // used.
        Assert.False(c.GetAttBoolValue(6, true));
        Assert.Null(c.GetAttByIndex(3));
        Assert.Equal(-1, new BaseAttribute().id);
        // The text shows the value at the first level and the gain up to the second, cut to two
        // decimals. Without a gain the brackets are left out, and AttributeParse colours the gain
        // where BaseAttribute does not.
        Assert.Equal("10 (+0.33)", c.GetAttById(3)!.GetDescription(1, 2));
        Assert.Equal("2.5", c.GetAttById(2)!.GetDescription(1, 2));
        Assert.Equal("10 (<color=#299110>+2</color>)", new AttributeParse { value = 10, increase = 2 }.GetDescription(1, 2));
    }

    [Fact]
    public void Per_level_tables_stand_in_for_zero_scalars_and_a_short_table_keeps_the_scalar()
    {
        var row = new AttributeParse { id = 1, values = new[] { 5f, 8f }, increases = new[] { 1f } };
        // Index 1 picks 8 and index 0 picks 1, so level 2 gives 8 + 1 * (2 - 1) = 9.
        Assert.Equal(9f, row.GetValue(2, pValueIndex: 1, pIncreaseIndex: 0));
        Assert.Equal(0f, row.GetValue(2, pValueIndex: 5)); // outside the table: the scalar 0, no crash
    }
}
