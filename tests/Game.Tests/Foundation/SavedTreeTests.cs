/*
 * Exercises the saved data tree from leaf values down to the text in the preference store. Setting
 * a value marks the leaf as changed, staging writes its text into the saver under the dotted key,
 * and saving puts the saver's pairs into the preferences as one JSON array. Loading goes the other
 * way, so tests that seed a saved text do it before LoadUnder, which creates the saver and loads
 * the group. Each test starts its own host, and the saver is looked up by the id "test" in nearly
 * all of them.
 */
using System.Globalization;
using Brakmoor.Engine.Hosting;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class SavedTreeTests
{
    [Fact]
    public void Every_leaf_kind_round_trips_through_the_preference_store_across_a_restart()
    {
        // Declared outside both hosts so that it outlives them: the second host finds what the
        // first one saved.
        using var folder = new TempFolder();
        var when = new DateTime(2026, 3, 4, 5, 6, 7);
        using (HeadlessHost host = folder.StartHost())
        {
            var g = new SampleGroup(0).LoadUnder("test");
            g.Gold.Value = -12345;
            g.Music.Value = false;
            g.Volume.Value = 0.25f;
            // Larger than an int can hold, so a leaf that narrowed the value would fail.
            g.Seconds.Value = 9_000_000_000L;
            // Quotes and a backslash need escaping in the JSON text, and the accented letters lie
            // outside ASCII.
            g.Name.Value = "Trần \"Quốc\" \\ Tuấn";
            g.LastRestore.Value = when;
            g.Team.Values = new List<int> { 5, 3, 9 };
            // Adds to the default list instead of replacing it, so the reloaded list is "a"
            // followed by this entry.
            g.Events.Add("play_level");
            g.Inner.Deep.Value = 4;
            g.Record.Value = new SampleRecord { level = 3, name = "vehicle" };
            // No Id is set; the bag assigns 1, as the check after the restart shows.
            Assert.True(g.Bag.Insert(new SampleItem { Quantity = 2 }));
            g.Save(false);
        }

        using (HeadlessHost host = folder.StartHost())
        {
            var g = new SampleGroup(0).LoadUnder("test");
            Assert.Equal(-12345, g.Gold.Value);
            Assert.False(g.Music.Value);
            Assert.Equal(0.25f, g.Volume.Value);
            Assert.Equal(9_000_000_000L, g.Seconds.Value);
            Assert.Equal("Trần \"Quốc\" \\ Tuấn", g.Name.Value);
            Assert.Equal(when, g.LastRestore.Value);
            Assert.Equal(new[] { 5, 3, 9 }, g.Team.GetValues());
            Assert.Equal(new[] { "a", "play_level" }, g.Events.GetValues());
            Assert.Equal(4, g.Inner.Deep.Value);
            Assert.Equal(3, g.Record.Value!.level);
            Assert.Equal("vehicle", g.Record.Value.name);
            Assert.Equal(1, g.Bag.Count);
            Assert.Equal(1, g.Bag[0].Id);
            Assert.Equal(2, g.Bag[0].Quantity);
            // The next id must be 2 after the restart. A counter that began again would hand out
            // the id of the stored item.
            Assert.Equal(1, g.Bag.GetNewItemId() - 1);
            // Both runs created the saver, yet its key is listed once.
            Assert.Equal(new[] { "test" }, DataSaverContainer.GetSaverKeys());
        }
    }

    [Fact]
    public void A_hand_written_saved_text_loads_into_the_right_leaves_and_unknown_keys_survive_a_save()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // The pairs are out of id order, 9.9 belongs to no leaf of this group, and the padded " 3
        // " must still parse as an integer.
        const string text = "[{\"k\":\"0.0\",\"v\":\"42\"},{\"k\":\"0.1\",\"v\":\"false\"},{\"k\":\"9.9\",\"v\":\"kept\"},"
            + "{\"k\":\"0.8.0\",\"v\":\" 3 \"},{\"k\":\"0.6\",\"v\":\"[4,8]\"},{\"k\":\"0.4\",\"v\":\"\"}]";
        // Has to happen before LoadUnder, which reads the values.
        host.Runtime.Preferences.SetString("test", text);

        var g = new SampleGroup(0).LoadUnder("test");
        Assert.Equal(42, g.Gold.Value);
        Assert.False(g.Music.Value);
        Assert.Equal(3, g.Inner.Deep.Value);
        Assert.Equal(new[] { 4, 8 }, g.Team.GetValues());
        Assert.Equal("", g.Name.Value); // a stored empty text stays empty
        Assert.Equal(1.5f, g.Volume.Value); // absent: the default
        Assert.Equal(-1L, g.Seconds.Value);

        // Only these two leaves change. Key 0.0 already has a pair and is updated in place, while
        // 0.3 has none and goes to the end. The other pairs keep their exact text, including " 3 "
        // and the lower-case "false", since unchanged leaves are not rewritten.
        g.Gold.Value = 43;
        g.Seconds.Value = 60;
        g.Save(false);
        Assert.Equal(
            "[{\"k\":\"0.0\",\"v\":\"43\"},{\"k\":\"0.1\",\"v\":\"false\"},{\"k\":\"9.9\",\"v\":\"kept\"},"
            + "{\"k\":\"0.8.0\",\"v\":\" 3 \"},{\"k\":\"0.6\",\"v\":\"[4,8]\"},{\"k\":\"0.4\",\"v\":\"\"},{\"k\":\"0.3\",\"v\":\"60\"}]",
            host.Runtime.Preferences.GetString("test"));
    }

    [Fact]
    public void Absent_keys_read_as_defaults_and_only_real_changes_are_staged()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // The store is empty here, so the values below come from the defaults in SampleGroup.
        var g = new SampleGroup(0).LoadUnder("test");
        DataSaver saver = DataSaverContainer.GetSaver("test")!;

        Assert.Equal(7, g.Gold.Value);
        Assert.True(g.Music.Value);
        Assert.Equal("def", g.Name.Value);
        Assert.Null(g.LastRestore.Value);
        Assert.Equal(new[] { 1, 2 }, g.Team.GetValues());
        Assert.False(g.Stage()); // nothing changed: nothing written
        Assert.Equal(0, saver.Count);

        // Assigning an equal value does not mark the leaf, so no pair for 0.0 appears in the text
        // below.
        g.Gold.Value = 7;          // the value it already has
        g.Music.Value = false;     // changed and changed back: still written
        g.Music.Value = true;
        g.Name.Value = "def";
        g.Volume.Value = 2f;
        Assert.True(g.Stage());
        Assert.Equal("[{\"k\":\"0.1\",\"v\":\"True\"},{\"k\":\"0.2\",\"v\":\"2\"}]", g.GetJsonData());
        // The first staging cleared the change marks, so a second one has nothing to write.
        Assert.False(g.Stage());

        // Reset of a leaf at its default writes nothing; one away from it writes the default's text.
        g.Gold.Reset();
        g.Volume.Reset();
        Assert.True(g.Stage());
        // The reset overwrote the pair of 0.2 with the default's text. The count stays at 2
        // because that pair was reused and the reset of Gold added none.
        Assert.Equal("1.5", saver.Get("0.2", out _));
        Assert.Equal(2, saver.Count);
    }

    [Fact]
    public void Unreadable_values_log_the_key_and_text_and_read_as_the_default()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // Keys start with 1 because the group below has id 1. Each value is malformed for its
        // leaf: "31/31/2020" has no such month, and "[1," is a cut-off list.
        host.Runtime.Preferences.SetString("test",
            "[{\"k\":\"1.0\",\"v\":\"abc\"},{\"k\":\"1.1\",\"v\":\"yes\"},{\"k\":\"1.2\",\"v\":\"1,5\"},{\"k\":\"1.3\",\"v\":\"9x\"},{\"k\":\"1.5\",\"v\":\"31/31/2020\"},{\"k\":\"1.6\",\"v\":\"[1,\"}]");
        // Opened before the load, which is when the parse errors are logged.
        using var log = new LogCapture();
        var g = new SampleGroup(1).LoadUnder("test");

        Assert.Equal(7, g.Gold.Value);
        Assert.True(g.Music.Value);
        Assert.Equal(1.5f, g.Volume.Value); // a decimal comma is not read as a group separator (15)
        Assert.Equal(-1L, g.Seconds.Value);
        Assert.Null(g.LastRestore.Value);
        // Unlike the single-value leaves, the list does not return to its default of 1 and 2.
        Assert.Equal(0, g.Team.Count); // a list that does not parse holds no list
        Assert.Contains("can not parse key 1.0 with value abc to int", log.Errors);
        Assert.Contains("can not parse key 1.1 with value yes to bool", log.Errors);
        Assert.Contains("can not parse key 1.2 with value 1,5 to float", log.Errors);
        Assert.Contains("can not parse key 1.3 with value 9x to long", log.Errors);
        // Only the start of the message is fixed for dates; the rest is left open.
        Assert.Contains(log.Errors, e => e.StartsWith("can not parse key 1.5 with value 31/31/2020", StringComparison.Ordinal));
        // The list must remain usable after the failed parse.
        g.Team.Add(3);
        Assert.Equal(new[] { 3 }, g.Team.GetValues());
    }

    [Fact]
    public void Floats_and_dates_do_not_follow_the_machine_language()
    {
        // The current culture outlasts the test on its thread, so it is kept here and put back in
        // the finally block, even when an assertion fails.
        CultureInfo before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only; the clone can be edited. With its separators
        // swapped, 0.5 would be written as "0,5" by code that follows the machine language.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        comma.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        comma.DateTimeFormat.DateSeparator = ".";
        try
        {
            using HeadlessHost host = HeadlessHost.Start();
            // The date is month first: 01/02/2026 means 2 January.
            host.Runtime.Preferences.SetString("test", "[{\"k\":\"0.2\",\"v\":\"2.25\"},{\"k\":\"0.5\",\"v\":\"01/02/2026 13:14:15\"}]");
            // Set before the load so that reading and writing both run under the altered culture.
            CultureInfo.CurrentCulture = comma;
            var g = new SampleGroup(0).LoadUnder("test");
            Assert.Equal(2.25f, g.Volume.Value);
            Assert.Equal(new DateTime(2026, 1, 2, 13, 14, 15), g.LastRestore.Value);

            g.Volume.Value = 0.5f;
            // Moves 2 January to 3 January, so the day is the part that changes in the text
            // 01/03/2026 below.
            g.LastRestore.AddDays(1);
            g.Stage();
            DataSaver saver = DataSaverContainer.GetSaver("test")!;
            Assert.Equal("0.5", saver.Get("0.2", out _));
            Assert.Equal("01/03/2026 13:14:15", saver.Get("0.5", out _));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Text_leaf_tells_a_stored_empty_text_from_a_missing_pair()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var g = new SampleGroup(0).LoadUnder("test");
        Assert.Equal("def", g.Name.Value); // missing: the default after a load
        // Reload does not fall back to the default as the load did: with no pair stored the value
        // becomes null.
        g.Name.Reload(true);
        Assert.Null(g.Name.Value);         // and nothing after a reload
        g.Name.Value = "";
        // Going from null to the empty text counts as a change, so a pair is written and the next
        // reload finds it.
        Assert.True(g.Name.Stage());       // none differs from the empty text
        g.Name.Reload(true);
        Assert.Equal("", g.Name.Value);
    }

    [Fact]
    public void Date_leaf_writes_after_add_and_counts_presence_changes()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var g = new SampleGroup(0).LoadUnder("test");
        g.LastRestore.AddHours(1); // no value: nothing happens
        Assert.False(g.LastRestore.Stage());
        g.LastRestore.Value = new DateTime(2026, 1, 1, 0, 0, 0);
        Assert.True(g.LastRestore.Stage());
        // Adding time marks the leaf as changed without an assignment to Value, so the next
        // staging has something to write.
        g.LastRestore.AddSeconds(30);
        Assert.True(g.LastRestore.Stage());
        Assert.Equal("01/01/2026 00:00:30", g.LastRestore.GetStringValue());
        g.LastRestore.Value = null;
        Assert.True(g.LastRestore.IsNullOrEmpty());
        // Losing the value is a change too. It is stored as an empty text, which then reads back
        // as no date.
        Assert.True(g.LastRestore.Stage());
        Assert.Equal("", g.LastRestore.GetStringValue());
        Assert.Null(g.LastRestore.GetSavedValue());
    }

    [Fact]
    public void A_second_child_with_a_taken_id_is_logged_and_left_out()
    {
        using HeadlessHost host = HeadlessHost.Start();
        using var log = new LogCapture();
        var group = new DataGroup(2);
        var first = group.AddData(new IntegerData(0, 1));
        var second = new IntegerData(0, 2);
        // The rejected leaf is still returned, so the caller holds an object that the group does
        // not contain. The first leaf keeps the id.
        Assert.Same(second, group.AddData(second));
        Assert.Equal(1, group.ChildCount);
        Assert.Same(first, group.GetData<IntegerData>(0));
        // A wrong leaf type for a taken id and an index past the end both give null, not an
        // exception.
        Assert.Null(group.GetData<BoolData>(0));
        Assert.Null(group.GetDataByIndex<IntegerData>(5));
        Assert.Contains("ID 0 is aldready exited!", log.Errors);
    }

    [Fact]
    public void Descendants_are_the_leaves_depth_first_and_keys_follow_the_path()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var g = new SampleGroup(3).LoadUnder("test");
        List<FunData> leaves = g.GetDescendant();
        // Inner groups are replaced by their leaves: 3.8 appears only as 3.8.0, and the bag as
        // 3.10.0 and 3.10.1. That makes twelve entries, in the order they were added and not in
        // text order, where 3.10 would come before 3.2.
        Assert.Equal(
            new[] { "3.0", "3.1", "3.2", "3.3", "3.4", "3.5", "3.6", "3.7", "3.8.0", "3.9", "3.10.0", "3.10.1" },
            leaves.Select(l => l.Key));
        Assert.Equal("3", g.Key);
        var empty = new DataGroup(4);
        // A group without children counts as its own single leaf.
        Assert.Same(empty, Assert.Single(empty.GetDescendant()));
    }

    [Fact]
    public void A_failed_write_keeps_the_leaf_changed_until_a_write_succeeds()
    {
        using HeadlessHost host = HeadlessHost.Start();
        using var log = new LogCapture();
        var leaf = new IntegerData(0, 0);
        // Loaded without a group: the parent key 5 and the leaf's id 0 give the key 5.0.
        leaf.Load("5", "not-yet"); // its saver does not exist yet
        leaf.Value = 9;
        // Staging reports failure and logs the missing saver but keeps the change mark. Clearing
        // it would lose the 9, because the later call would find nothing to write.
        Assert.False(leaf.Stage());
        Assert.True(leaf.Changed);
        Assert.Contains(log.Errors, e => e.Contains("not-yet", StringComparison.Ordinal));

        DataSaverContainer.CreateSaver("not-yet", null);
        Assert.True(leaf.Stage());
        Assert.False(leaf.Changed);
        Assert.Equal("9", DataSaverContainer.GetSaver("not-yet")!.Get("5.0", out _));
    }

    [Fact]
    public void Clean_up_drops_pairs_that_only_repeat_defaults_and_leaves_find_theirs_again()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var g = new SampleGroup(0).LoadUnder("test");
        DataSaver saver = DataSaverContainer.GetSaver("test")!;
        g.Gold.Value = 1;
        g.Music.Value = false;
        g.Name.Value = "x";
        // The first staging creates the pairs 0.0, 0.1 and 0.4, in that order. The second
        // overwrites the first two with their defaults, which makes them removable.
        g.Stage();
        g.Gold.Value = 7;   // back to the default
        g.Music.Value = true;
        g.Stage();
        // These are positions in the saver's list of pairs, not leaf ids.
        Assert.Equal(new[] { 0, 1 }, g.GetCleanableIndexes());

        // Removing positions 0 and 1 moves the pair of 0.4 from position 2 to 0.
        g.CleanData();
        Assert.Equal("[{\"k\":\"0.4\",\"v\":\"x\"}]", g.GetJsonData());
        // The removal itself counts as a change of the saver, although no leaf was staged.
        Assert.True(saver.IsChanged);
        g.Name.Value = "y";
        // The name leaf must find its pair at the new position; a stale one would miss it or add a
        // second pair.
        g.Stage();
        Assert.Equal("[{\"k\":\"0.4\",\"v\":\"y\"}]", g.GetJsonData());
        Assert.Empty(g.GetCleanableIndexes());
    }

    [Fact]
    public void Staging_spread_over_frames_stages_one_leaf_per_frame_and_ignores_a_second_start()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var g = new DataGroup(0);
        var a = g.AddData(new IntegerData(0, 0));
        var b = g.AddData(new IntegerData(1, 0));
        var c = g.AddData(new IntegerData(2, 0));
        // Loaded after the leaves are added, so that they receive their keys and saver along with
        // the group.
        g.LoadUnder("test");
        a.Value = b.Value = c.Value = 1;
        int done = 0, ignored = 0;

        g.StageAsync(() => done++);
        Assert.True(g.IsStagging);
        Assert.False(a.Changed); // the first step runs at once
        Assert.True(b.Changed);
        // Comes while the first run is still going, so it is dropped along with its callback.
        g.StageAsync(() => ignored++);
        host.Step();
        Assert.False(b.Changed);
        Assert.True(c.Changed);
        // Leaves room for the last leaf and for the callback that ends the run.
        host.Step(2);
        Assert.Equal(1, done);
        Assert.False(g.IsStagging);
        // Extra frames give the dropped callback a chance to fire, so the zero below means
        // something.
        host.Step(3);
        Assert.Equal(0, ignored);

        // a group without children stages itself and calls back one frame later
        var empty = new DataGroup(9).LoadUnder("test");
        int emptyDone = 0;
        empty.StageAsync(() => emptyDone++);
        // Even with nothing to spread over frames, the callback must not run inside the call
        // itself.
        Assert.Equal(0, emptyDone);
        host.Step();
        Assert.Equal(1, emptyDone);
    }

    [Fact]
    public void A_throwing_staging_callback_does_not_block_later_stagings()
    {
        using HeadlessHost host = HeadlessHost.Start();
        using var log = new LogCapture();
        var g = new SampleGroup(0).LoadUnder("test");
        g.StageAsync(() => throw new InvalidOperationException("callback failed"));
        // Waits for the running flag to clear. If the exception left it set, the next start would
        // be ignored like any second start, and its callback would never come.
        host.StepUntil(() => !g.IsStagging, 30, "the staging must end even when its callback throws");
        bool done = false;
        g.StageAsync(() => done = true);
        host.StepUntil(() => done, 30, "a later staging must run");
    }

    [Fact]
    public void Saving_a_group_spread_over_frames_writes_once_at_the_end()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var g = new SampleGroup(0).LoadUnder("test");
        g.Gold.Value = 100;
        g.Inner.Deep.Value = 5;
        // Read just before the save, so writes made during the setup do not enter the difference.
        int writesBefore = host.Runtime.Preferences.WriteCount;
        bool completed = false;
        g.SaveAsync(() => completed = true);
        // At one leaf per frame, the twelve leaves fit well within the limit of 30 steps.
        host.StepUntil(() => completed, 30, "the asynchronous save of 12 leaves must finish");
        // Two leaves changed, yet the store is written once: the pairs gather in the saver first.
        Assert.Equal(writesBefore + 1, host.Runtime.Preferences.WriteCount);
        Assert.Contains("{\"k\":\"0.8.0\",\"v\":\"5\"}", host.Runtime.Preferences.GetString("test"), StringComparison.Ordinal);
    }
}
