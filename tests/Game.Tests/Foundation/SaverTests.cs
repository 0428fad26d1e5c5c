/*
 * Checks how key/value records are kept, saved and read back, using a headless host whose
 * Preferences hold the stored text. DataSaverContainer creates savers by id and keeps an index of
 * those ids; a DataSaver holds an ordered list of pairs and writes them as JSON on Save. Some
 * tests drive a saver directly with Set and Save, others go through the leaves of SampleGroup or
 * SampleManager, whose values reach the saver when staged or saved. Each test starts its own host
 * before touching the static container, and text planted in Preferences must be there before the
 * saver is created, since creation reads it.
 */
using Brakmoor.Engine.Hosting;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class SaverTests
{
    [Fact]
    public void The_saver_index_lists_each_id_once_in_order_of_creation()
    {
        using HeadlessHost host = HeadlessHost.Start();
        Assert.Empty(DataSaverContainer.GetSaverKeys());
        DataSaverContainer.CreateSaver("brakmoor4", null);
        // The index is one string of ids joined by colons, stored under the NOTHING key, so a
        // single id stands there without a separator.
        Assert.Equal("brakmoor4", host.Runtime.Preferences.GetString(DataSaverContainer.NOTHING));

        // A leading colon stands for an empty first id. Adding an id must append to this text as
        // it is, and splitting it must keep the empty entry, hence three keys below.
        host.Runtime.Preferences.SetString(DataSaverContainer.NOTHING, ":brakmoor4");
        DataSaverContainer.CreateSaver("other", null);
        Assert.Equal(":brakmoor4:other", host.Runtime.Preferences.GetString(DataSaverContainer.NOTHING));
        // Storing an id that is already listed must leave the index alone.
        DataSaverContainer.StoreSaverKey("other");
        Assert.Equal(new[] { "", "brakmoor4", "other" }, DataSaverContainer.GetSaverKeys());
    }

    /// <summary>A saver hands its record to the store as bytes; what is stored and read back is the record's text itself.</summary>
    [Fact]
    public void A_saved_record_reads_back_as_its_text_in_this_run_and_the_next()
    {
        // Both hosts below share this folder, which is how the second one plays the next run. The
        // random name keeps leftovers of other runs out of it.
        string folder = Path.Combine(Path.GetTempPath(), "saver-bytes-" + Guid.NewGuid().ToString("N"));
        try
        {
            var pairs = new List<KeyValue>();
            using (HeadlessHost host = HeadlessHost.Start(new HostOptions { DataFolder = folder }))
            {
                DataSaver s = DataSaverContainer.CreateSaver("s", null)!;
                // The samples cover JSON escapes, multi-byte characters, a surrogate pair and
                // control characters. The index is appended to each, so entry 3 is "3" rather than
                // an empty text.
                string[] values = { "plain", "quote \" and \\", "ünïcødé 中文 😀", "", "line\nbreak\u0001" };
                for (int i = 0; i < 3000; i++)
                {
                    string v = values[i % values.Length] + i;
                    s.Set("0." + i, v);
                    pairs.Add(new KeyValue("0." + i, v));
                }
                s.Save(false);
                Assert.Equal(PairListJson.Write(pairs), s.GetSavedData());
                // Entry 7 was "ünïcødé 中文 😀7", so the new record is shorter than the first. Bytes
                // left over in a reused buffer would show up at the end of the stored text.
                s.Set("0.7", "changed");
                pairs[7].v = "changed";
                s.Save(false); // the second write reuses the first one's buffers
                Assert.Equal(PairListJson.Write(pairs), s.GetSavedData());
            }
            using (HeadlessHost again = HeadlessHost.Start(new HostOptions { DataFolder = folder }))
            {
                DataSaver s = DataSaverContainer.CreateSaver("s", null)!;
                // Nothing has been set in this run, so the 3000 pairs can only come from what was
                // read when the saver was created.
                Assert.Equal(3000, s.Count);
                Assert.Equal("changed", s.Get("0.7", out _));
                Assert.Equal(PairListJson.Write(pairs), s.GetSavedData());
            }
        }
        finally
        {
            // The using blocks have disposed both hosts by now, even after a failed assertion, so
            // the folder is removed only once they are done with it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_saver_with_a_taken_id_is_refused_and_the_first_stays()
    {
        using HeadlessHost host = HeadlessHost.Start();
        using var log = new LogCapture();
        DataSaver first = DataSaverContainer.CreateSaver("s", null)!;
        // A taken id gives null, not the existing saver. Callers that want the existing one must
        // ask GetSaver.
        Assert.Null(DataSaverContainer.CreateSaver("s", null));
        Assert.Same(first, DataSaverContainer.GetSaver("s"));
        Assert.Contains("Saver s Existed", log.Errors);
    }

    [Fact]
    public void Pairs_keep_the_order_of_first_write_and_every_set_makes_the_next_save_write()
    {
        using HeadlessHost host = HeadlessHost.Start();
        DataSaver s = DataSaverContainer.CreateSaver("s", null)!;
        // Set returns the pair's position: a new key is appended, a known key is overwritten where
        // it stands, so the third call gives 0 again.
        Assert.Equal(0, s.Set("0.10", "a"));
        Assert.Equal(1, s.Set("0.2", "b"));
        Assert.Equal(0, s.Set("0.10", "c"));
        Assert.Equal("c", s.Get("0.10", out int index));
        Assert.Equal(0, index);
        Assert.Null(s.Get("0.3", out index));
        Assert.Equal(-1, index);
        // With two pairs, position 5 is out of range: reading there gives null, but writing there
        // throws.
        Assert.Null(s.Get(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Set(5, "x"));

        s.Save(false);
        // "0.10" stays ahead of "0.2" because it was written first; saving does not sort by key.
        Assert.Equal("[{\"k\":\"0.10\",\"v\":\"c\"},{\"k\":\"0.2\",\"v\":\"b\"}]", s.GetSavedData());
        int writes = host.Runtime.Preferences.WriteCount;
        // No Set came since the last save, so Save(false) must not touch the store.
        s.Save(false);
        Assert.Equal(writes, host.Runtime.Preferences.WriteCount);
        s.Set("0.2", "b"); // the same text still counts
        Assert.True(s.IsChanged);
        s.Save(false);
        Assert.Equal(writes + 1, host.Runtime.Preferences.WriteCount);
        // No pair has the key "0.9", so the supplied default comes back.
        Assert.True(s.GetBoolean("0.9", out _, true));
    }

    /// <summary>
    /// Segments compare as numbers, so "0.2" comes before "0.10" because 2 &lt; 10, where plain
    /// text order would reverse them. Only the segments both keys have are compared: "1.0" and
    /// "1.0.3" give 0, so a result of 0 does not prove equal keys. Segments that are not numbers
    /// still get an order.
    /// </summary>
    [Theory]
    [InlineData("0.2", "0.10", -1)]
    [InlineData("0.10", "0.2", 1)]
    [InlineData("1.0", "1.0.3", 0)]
    [InlineData("3", "3", 0)]
    [InlineData("2.5", "10", -1)]
    [InlineData("0.x", "0.y", -1)]
    public void Keys_order_by_numeric_segments(string a, string b, int expected)
        => Assert.Equal(expected, Math.Sign(new KeyValue(a, "").CompareTo(new KeyValue(b, ""))));

    [Fact]
    public void Removing_positions_goes_from_the_highest_down()
    {
        using HeadlessHost host = HeadlessHost.Start();
        DataSaver s = DataSaverContainer.CreateSaver("s", null)!;
        for (int i = 0; i < 7; i++)
            s.Set("0." + i, "v" + i);
        // The positions refer to the list before any removal and may come unsorted. Removing 2
        // first would shift the rest, and position 5 would then hold "0.6" instead of "0.5".
        s.RemoveKeys(new List<int> { 2, 5, 3 });
        s.Save(true);
        Assert.Equal(
            "[{\"k\":\"0.0\",\"v\":\"v0\"},{\"k\":\"0.1\",\"v\":\"v1\"},{\"k\":\"0.4\",\"v\":\"v4\"},{\"k\":\"0.6\",\"v\":\"v6\"}]",
            s.GetSavedData());
    }

    [Fact]
    public void Sorted_views_removals_and_emptying_never_make_a_leaf_write_over_another_pair()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var g = new SampleGroup(0).LoadUnder("s");
        DataSaver s = DataSaverContainer.GetSaver("s")!;
        g.Name.Value = "first";   // 0.4 at position 0
        // Staging Name alone puts "0.4" first in the list, so the stored order differs from the
        // sorted order. The checks below depend on that difference.
        g.Stage();
        g.Gold.Value = 1;         // 0.0 at position 1
        g.Volume.Value = 3f;      // 0.2 at position 2
        g.Stage();

        // a sorted view is a copy: positions in the list stay
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"1\"},{\"k\":\"0.2\",\"v\":\"3\"},{\"k\":\"0.4\",\"v\":\"first\"}]", g.GetJsonData());
        g.Name.Value = "second";
        g.Stage();
        Assert.Equal("second", s.Get("0.4", out int at));
        Assert.Equal(0, at);
        // Had the sorted view reordered the list itself, position 0 would now be Gold's, and
        // Name's write to its remembered position would have replaced this value.
        Assert.Equal("1", s.Get("0.0", out _));

        // removing a pair before the others: the leaves look theirs up again
        s.Remove("0.4");
        // The removal moved Gold from 1 to 0 and Volume from 2 to 1. A leaf trusting its old
        // position would write past the end or over its neighbour.
        g.Volume.Value = 4f;
        g.Stage();
        Assert.Equal("4", s.Get("0.2", out _));
        Assert.Equal("1", s.Get("0.0", out _));
        Assert.Equal(1, g.Gold.GetSavedValue());

        // emptying: a cached position points nowhere, the next write appends
        s.RemoveAll();
        // RemoveAll writes the empty list to the store by itself; no Save is called here.
        Assert.Equal("[]", host.Runtime.Preferences.GetString("s"));
        // With no stored pair, the saved value falls back to the leaf's default of 7.
        Assert.Equal(7, g.Gold.GetSavedValue());
        g.Gold.Value = 2;
        g.Stage();
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"2\"}]", g.GetJsonData());
    }

    [Theory]
    [InlineData("[{\"k\":\"0.0\",\"v\":\"500\"},{\"k\":\"0.1\"")] // torn
    [InlineData("[{\"k\":\"0.0\",\"v\":\"\\ud800\"}]")] // a lone surrogate escape, which no string can hold
    [InlineData("[{\"k\":\"\\udc00x\",\"v\":\"1\"}]")]
    public void An_unreadable_saved_text_is_kept_aside_logged_and_replaced_by_defaults(string corrupt)
    {
        using HeadlessHost host = HeadlessHost.Start();
        host.Runtime.Preferences.SetString("brakmoor4", corrupt);
        using var log = new LogCapture();

        var g = new SampleGroup(0).LoadUnder("brakmoor4");
        // The torn text holds a complete pair with 500, yet nothing is salvaged from it: Gold
        // starts from its default.
        Assert.Equal(7, g.Gold.Value);
        Assert.Contains(log.Errors, e => e.Contains("saved data 'brakmoor4' is unreadable", StringComparison.Ordinal));
        string[] copies = Directory.GetFiles(host.Runtime.DataFolder, "brakmoor4.unreadable-*.txt");
        // Assert.Single returns the one element, so this checks both that exactly one copy was
        // made and that it holds the text unchanged.
        Assert.Equal(corrupt, File.ReadAllText(Assert.Single(copies)));
        Assert.Contains("20260101-120000", copies[0], StringComparison.Ordinal); // dated by the game's clock

        g.Gold.Value = 1;
        g.Save(false);
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"1\"}]", host.Runtime.Preferences.GetString("brakmoor4"));
        // Saving replaces only the text in Preferences; the copy set aside must survive it.
        Assert.Equal(corrupt, File.ReadAllText(copies[0]));
    }

    /// <summary>
    /// The third text starts with a good pair, but one element that is neither an object nor null
    /// makes the whole text unreadable, so Count is 0 below.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":\"0.0\",\"v\":\"1\"}")]
    [InlineData("[1,2]")]
    [InlineData("[{\"k\":\"0.0\",\"v\":\"1\"},7]")]
    [InlineData("[{\"k\":\"0.0\"")]
    public void Texts_that_are_not_lists_of_pairs_are_unreadable(string text)
    {
        using HeadlessHost host = HeadlessHost.Start();
        host.Runtime.Preferences.SetString("s", text);
        DataSaver s = DataSaverContainer.CreateSaver("s", null)!;
        Assert.Equal(0, s.Count);
        Assert.Single(Directory.GetFiles(host.Runtime.DataFolder, "s.unreadable-*.txt"));
    }

    [Fact]
    public void Entries_without_a_key_are_left_out_bare_values_read_as_text_and_the_rest_is_kept()
    {
        using HeadlessHost host = HeadlessHost.Start();
        // Five entries: the bare number 12 is read as the text "12", the entry without a key and
        // the null are dropped, and "0.2" without a value still counts as a pair. That leaves
        // three, with Volume at its default of 1.5. Since entries were lost, the full text is also
        // copied aside.
        const string text = "[{\"k\":\"0.0\",\"v\":12},{\"v\":\"lost\"},null,{\"k\":\"0.1\",\"v\":\"False\"},{\"k\":\"0.2\"}]";
        host.Runtime.Preferences.SetString("s", text);
        var g = new SampleGroup(0).LoadUnder("s");
        Assert.Equal(12, g.Gold.Value);
        Assert.False(g.Music.Value);
        Assert.Equal(1.5f, g.Volume.Value);
        Assert.Equal(3, DataSaverContainer.GetSaver("s")!.Count);
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(host.Runtime.DataFolder, "s.unreadable-*.txt"))));
    }

    [Fact]
    public void A_first_run_starts_empty_without_keeping_anything_aside()
    {
        using HeadlessHost host = HeadlessHost.Start();
        DataSaver s = DataSaverContainer.CreateSaver("s", null)!;
        Assert.Equal(0, s.Count);
        // A missing text is a normal first start, not an unreadable one, so no copy may appear.
        Assert.Empty(Directory.GetFiles(host.Runtime.DataFolder, "*.unreadable-*"));
    }

    [Fact]
    public void Export_import_and_backup_carry_every_saver_text()
    {
        using HeadlessHost host = HeadlessHost.Start();
        DataSaver a = DataSaverContainer.CreateSaver("a", null)!;
        DataSaverContainer.CreateSaver("b", null)!.Save(true);
        a.Set("0.0", "5");
        a.Save(false);
        string export = DataSaverContainer.GetAllData();
        // An export is itself a list of pairs, saver id to saver text. Each saver's JSON is
        // therefore escaped once more as a string value.
        Assert.Equal("[{\"k\":\"a\",\"v\":\"[{\\\"k\\\":\\\"0.0\\\",\\\"v\\\":\\\"5\\\"}]\"},{\"k\":\"b\",\"v\":\"[]\"}]", export);

        string file = Path.Combine(host.Runtime.DataFolder, "backup.json");
        DataSaverContainer.BackupData(file);
        a.Set("0.0", "6");
        a.Save(false);
        DataSaverContainer.RestoreData(file);
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"5\"}]", host.Runtime.Preferences.GetString("a"));
        Assert.Equal("5", a.Get("0.0", out _)); // the saver reads the restored text again

        using var log = new LogCapture();
        // Text that cannot be read is refused without throwing and leaves the store as it was,
        // whereas a missing backup file throws.
        DataSaverContainer.ImportData("not json");
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"5\"}]", host.Runtime.Preferences.GetString("a"));
        Assert.Throws<FileNotFoundException>(() => DataSaverContainer.RestoreData(Path.Combine(host.Runtime.DataFolder, "none.json")));
    }

    [Fact]
    public void A_data_manager_import_brings_the_leaves_in_line_with_the_imported_text()
    {
        using HeadlessHost host = HeadlessHost.Start();
        SampleManager m = SampleManager.Create();
        m.First.Gold.Value = 50;
        m.Save(true);
        // The imported 900 must replace the leaf's 50 in memory too. If Gold kept its old value,
        // the later save could write 50 back over the import.
        m.Import("[{\"k\":\"test\",\"v\":\"[{\\\"k\\\":\\\"0.0\\\",\\\"v\\\":\\\"900\\\"}]\"}]");
        Assert.Equal(900, m.First.Gold.Value);
        m.First.Music.Value = false;
        m.Save(true);
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"900\"},{\"k\":\"0.1\",\"v\":\"False\"}]", host.Runtime.Preferences.GetString("test"));
    }

    [Fact]
    public void Deleting_everything_empties_every_saver_but_keeps_the_index()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var g = new SampleGroup(0).LoadUnder("s");
        g.Gold.Value = 3;
        g.Save(false);
        DataSaverContainer.DeleteAll();
        Assert.Equal("[]", host.Runtime.Preferences.GetString("s"));
        Assert.Equal(new[] { "s" }, DataSaverContainer.GetSaverKeys());
        // The group stays usable after its saver was emptied: its next write appends a fresh pair
        // instead of using the old position.
        g.Gold.Value = 4;
        g.Save(false);
        Assert.Equal("[{\"k\":\"0.0\",\"v\":\"4\"}]", host.Runtime.Preferences.GetString("s"));
    }
}
