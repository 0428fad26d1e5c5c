/*
 * Pins down how list, object and inventory leaves and the JSON array helpers handle values,
 * through expected texts, flags and log entries. The leaf tests start a host, build a leaf or a
 * group, load it, then alternate edits with Stage, which returns whether there was something to
 * hand to the saver. Loading has to come first, since it ties the leaf to its saver. Tests about
 * persistence start a second host on the same folder, so what they read can only come from what
 * the first run stored.
 */
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class CollectionValueTests
{
    [Fact]
    public void JsonHelper_reads_and_writes_array_texts_and_gives_none_for_bad_text()
    {
        using var log = new LogCapture();
        Assert.Equal("[]", JsonHelper.ListToJson(new List<int>()));
        Assert.Equal("[3,1]", JsonHelper.ListToJson(new List<int> { 3, 1 }));
        Assert.Equal("[\"a\",\"Việt\"]", JsonHelper.ArrayToJson(new[] { "a", "Việt" }));
        Assert.Equal(new[] { 3, 1 }, JsonHelper.GetJsonList<int>("[3,1]"));
        Assert.Equal(new[] { 3, 1 }, JsonHelper.GetJsonArray<int>("[3,1]"));
        Assert.Null(JsonHelper.GetJsonList<int>(""));
        // The empty text and the cut-off array are both bad input, and the error count below
        // covers both. The valid calls before them run under the same capture, so they must log
        // nothing.
        Assert.Null(JsonHelper.GetJsonArray<int>("[1,"));
        Assert.Equal(2, log.Errors.Count());

        // records by field name: missing members keep their default, unknown ones are ignored
        List<SampleRecord>? rows = JsonHelper.GetJsonList<SampleRecord>("[{\"level\":4,\"extra\":1},{\"name\":\"x\"}]");
        Assert.Equal(4, rows![0].level);
        Assert.Equal("", rows[0].name);
        Assert.Equal("x", rows[1].name);
        Assert.Equal("[{\"level\":4,\"name\":\"\"}]", JsonHelper.ListToJson(new List<SampleRecord> { rows[0] }));
    }

    [Fact]
    public void A_list_leaf_never_shares_its_default_so_reset_restores_the_true_default()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var callers = new List<int> { 1, 2 };
        var group = new DataGroup(0);
        var list = group.AddData(new ListData<int>(0, callers));
        group.LoadUnder("s");

        list.Add(3);                    // changes the live list only
        callers.Add(99);                // and the caller's list is not the default either
        Assert.Equal(new[] { 1, 2, 3 }, list.GetValues());
        list.Reset();
        Assert.Equal(new[] { 1, 2 }, list.GetValues());
        // Goes at the default by another route. Had the first Reset made the default list itself
        // the live one, this 5 would still be there after the second Reset.
        list.GetValues()!.Add(5);
        list.Reset();
        Assert.Equal(new[] { 1, 2 }, list.GetValues());
    }

    /// <summary>
    /// Operations on the list mark it changed without comparing contents. Reset back to [1] and
    /// removing the absent 42 both make the next Stage return true, and each Stage clears the mark
    /// again.
    /// </summary>
    [Fact]
    public void List_changes_are_staged_even_when_nothing_differs()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var group = new DataGroup(0);
        var list = group.AddData(new ListData<int>(0, new[] { 1 }));
        group.LoadUnder("s");
        Assert.False(list.Stage());

        list.Reset();
        Assert.True(list.Stage());
        list.Remove(42);
        Assert.True(list.Stage());
        List<int> same = list.GetValues()!;
        // Assigning the list instance that is already live is no change, so Stage stays false.
        list.Values = same;
        Assert.False(list.Stage());
        same.Add(7);
        // The 7 went in through the raw list, which the leaf can't see. MarkChange has to tell it,
        // or Stage would have nothing to go by.
        list.MarkChange();
        Assert.True(list.Stage());
        Assert.Equal("[1,7]", list.GetStringValue());
        // [1,7] becomes [9,7] here, and the sort makes it [7,9]. With two elements, index 5 below
        // is out of range and must throw.
        list[0] = 9;
        list.Sort();
        Assert.True(list.Stage());
        Assert.Equal("[7,9]", list.GetStringValue());
        Assert.True(list.Contain(9));
        Assert.False(list.Cleanable());
        Assert.Throws<ArgumentOutOfRangeException>(() => list[5]);
    }

    [Fact]
    public void Text_lists_sort_the_same_on_every_machine()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var list = new ListData<string>(0, new[] { "b", "a", "B", "á" });
        list.Load("", CreateSaver("s"));
        list.Sort();
        // Ordinal order by character code: B is 66, a is 97, b is 98 and á is 225. A culture-aware
        // sort would put á next to a and could vary with the machine's language.
        Assert.Equal(new[] { "B", "a", "b", "á" }, list.GetValues());
    }

    [Fact]
    public void An_object_leaf_notices_changes_made_inside_the_object()
    {
        using var folder = new TempFolder();
        using (HeadlessHost host = folder.StartHost())
        {
            var g = new SampleGroup(0).LoadUnder("s");
            Assert.Equal("base", g.Record.Value!.name); // nothing stored: the default
            Assert.False(g.Record.Stage());
            g.Record.Value = new SampleRecord { level = 2, name = "x" };
            Assert.True(g.Record.Stage());
            Assert.False(g.Record.Stage());
            // The Value setter isn't called here, so Stage can only notice the change by looking
            // at the object's content.
            g.Record.Value!.level = 3;     // changed in place
            Assert.True(g.Record.Stage());
            Assert.Equal("{\"level\":3,\"name\":\"x\"}", g.Record.GetStringValue());
            g.Save(false);
        }
        using (HeadlessHost host = folder.StartHost())
        {
            var g = new SampleGroup(0).LoadUnder("s");
            Assert.Equal(3, g.Record.Value!.level);
            Assert.False(g.Record.Stage()); // a loaded object is not written again untouched
        }
    }

    [Fact]
    public void An_unreadable_object_text_gives_the_default_and_cloning_needs_a_serialisable_type()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // The outer array is valid and only the value under key 0.9 is broken, so the failure
        // belongs to that single leaf. The text must be in place before LoadUnder reads it.
        host.Runtime.Preferences.SetString("s", "[{\"k\":\"0.9\",\"v\":\"{oops\"}]");
        using var log = new LogCapture();
        var g = new SampleGroup(0).LoadUnder("s");
        Assert.Equal("base", g.Record.Value!.name);
        Assert.Contains(log.Errors, e => e.StartsWith("can not parse key 0.9", StringComparison.Ordinal));
        var notSerialisable = new ObjectData<PlainRecord>(0, null);
        var e = Assert.Throws<ArgumentException>(() => notSerialisable.Clone(new PlainRecord()));
        Assert.Equal("source", e.ParamName);
        // Null is accepted and comes back as null, unlike an object of a type that can't be
        // serialised.
        Assert.Null(g.Record.Clone(null));
    }

    /// <summary>
    /// Items inserted without an id get the last id plus one, and an explicit id moves the last id
    /// up. Here that gives 1, then the explicit 4, then 5 and 6 for the pair.
    /// </summary>
    [Fact]
    public void Inventory_ids_are_handed_out_once_and_duplicates_are_refused()
    {
        using HeadlessHost host = HeadlessHost.Start();
        using var log = new LogCapture();
        var bag = new InventoryData<SampleItem>(3).LoadUnder("s");
        var first = new SampleItem { Quantity = 1 };
        Assert.True(bag.Insert(first));
        Assert.Equal(1, first.Id);
        Assert.True(bag.Insert(new SampleItem { Id = 4 }));
        var pair = new[] { new SampleItem(), new SampleItem() };
        Assert.True(bag.Insert(pair));
        Assert.Equal(new[] { 5, 6 }, pair.Select(p => p.Id));
        // Asking for an id uses it up: 7 is gone after this call, so the next item without an id
        // gets 8.
        Assert.Equal(7, bag.GetNewItemId());

        Assert.False(bag.Insert(new SampleItem { Id = 4 }));
        var mixed = new List<SampleItem> { new(), new() { Id = 5 } };
        // A batch is refused as a whole. Id 5 is taken, so the new item beside it isn't added
        // either and the count stays at 4.
        Assert.False(bag.Insert(mixed));
        Assert.Equal(8, mixed[0].Id); // the id handed out during the refused insert stays on the item
        Assert.Equal(4, bag.Count);
        Assert.Equal(2, log.Errors.Count(m => m == "Id of inventory item must be unique!"));

        // Update and Delete match by Id, not by reference, so a fresh object will do. Index 1 is
        // the second item inserted, the one with id 4.
        Assert.True(bag.Update(new SampleItem { Id = 4, Quantity = 9 }));
        Assert.Equal(9, bag[1].Quantity);
        Assert.True(bag.Delete(new SampleItem { Id = 1 }));
        Assert.Equal(3, bag.Count);
        Assert.False(bag.Update(new SampleItem { Id = 1 }));
        Assert.False(bag.Delete(new SampleItem { Id = 1 }));
        Assert.Contains("Could not update item, because Id is not found!", log.Errors);
        Assert.Contains("Could not delete item, because Id is not found!", log.Errors);
        Assert.Equal(8, bag.GetNewItemId()); // deleting never lowers the last id; a refused insert does not raise it
        Assert.True(bag.Stage());
        Assert.Equal("3.0", bag.GetDescendant()[0].Key);
    }

    /// <summary>
    /// Returns the id so that the saver can be created inside the Load call's argument list, which
    /// is evaluated before Load runs.
    /// </summary>
    private static string CreateSaver(string id)
    {
        DataSaverContainer.CreateSaver(id, null);
        return id;
    }

    /// <summary>
    /// Must stay without the Serializable attribute, because the cloning test needs a type that
    /// Clone rejects.
    /// </summary>
    public sealed class PlainRecord : IComparable<PlainRecord>
    {
        public int CompareTo(PlainRecord? other) => 0;
    }
}
