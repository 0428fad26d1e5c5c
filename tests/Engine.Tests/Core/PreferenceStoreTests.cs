/*
 * Exercises a preference store that keeps typed values in a JSON file, with emphasis on what
 * survives damage and failed writes. A typical test saves through one store and reads through a
 * second one built on the same path, so that the check goes through the disk and not through
 * memory. Loading happens in the constructor, therefore log capture has to be running before a
 * store is built. The file has companions beside it: .bak holds the content before the last save,
 * .corrupt an unreadable file moved aside, .dropped a copy made when single entries are discarded.
 */
using System.Text;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case works in its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder dir = new("prefs");

    public void Dispose() => dir.Dispose();

    private string FilePath => dir.File(PreferenceStore.FileName);

    [Fact]
    public void Values_round_trip_by_kind_and_defaults_apply()
    {
        var store = new PreferenceStore(FilePath);
        // The text is itself JSON with quotes and also holds non-ASCII letters, so both escaping
        // and encoding have to be undone exactly on reading.
        store.SetString("brakmoor4", "[{\"k\":\"0.1\",\"v\":\"5\"}] ünïcødé Tiếng Việt");
        store.SetInt("level", -42);
        store.SetFloat("volume", 0.35f);
        Assert.True(store.Save());

        var again = new PreferenceStore(FilePath);
        Assert.Equal("[{\"k\":\"0.1\",\"v\":\"5\"}] ünïcødé Tiếng Việt", again.GetString("brakmoor4"));
        Assert.Equal(-42, again.GetInt("level"));
        Assert.Equal(0.35f, again.GetFloat("volume"));
        Assert.Equal(7, again.GetInt("volume", 7)); // another kind reads as the default
        Assert.Equal("none", again.GetString("missing", "none"));

        again.DeleteKey("level");
        again.Save();
        Assert.False(new PreferenceStore(FilePath).HasKey("level"));
    }

    /// <summary>
    /// Each text stresses a different part of string writing: JSON inside JSON, control characters,
    /// characters the JSON writer escapes by default, surrogate pairs, and a text of 200,000
    /// letters with a two-byte character at its end.
    /// </summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        "[{\"k\":\"0.1\",\"v\":\"5\"}]",
        "quote \" backslash \\ slash / tab \t newline \n nul \u0000 bell \u0007",
        "<script>&'+` ünïcødé Tiếng Việt 中文 \u2028 \u2029 😀🧟",
        "",
        new string('x', 200_000) + "é",
    };

    /// <summary>The store's file as it was always written: indented JSON, keys in ordinal order.</summary>
    private static byte[] Reference(IEnumerable<(string Key, string Text)> texts, int level)
    {
        using var ms = new MemoryStream();
        // The writer gets its own block because it must be disposed, and so flushed, before the
        // stream is copied out; otherwise the tail of the JSON would be missing.
        using (var w = new System.Text.Json.Utf8JsonWriter(ms, new System.Text.Json.JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // The integer entry joins the texts before sorting, so for this test the order is
            // level, save, zz whatever order the caller gives. Its Text is never written.
            var all = texts.Select(t => (t.Key, Kind: "s", Text: t.Text)).Append((Key: "level", Kind: "i", Text: "")).OrderBy(t => t.Key, StringComparer.Ordinal);
            foreach (var (key, kind, text) in all)
            {
                w.WriteStartObject(key);
                if (kind == "s")
                    w.WriteString("s", text);
                else
                    w.WriteNumber("i", level);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Texts_given_as_UTF8_are_written_byte_for_byte_as_strings_are(string text)
    {
        // Nothing here creates the folders a and b, so the store has to make them itself.
        string a = Path.Combine(dir.Path, "a", PreferenceStore.FileName), b = Path.Combine(dir.Path, "b", PreferenceStore.FileName);
        var asString = new PreferenceStore(a);
        var asBytes = new PreferenceStore(b);
        // Both stores get the same neighbouring entries, which leaves the way "save" is set as the
        // only difference between them.
        foreach (PreferenceStore store in new[] { asString, asBytes })
        {
            store.SetInt("level", 3);
            store.SetString("zz", "other");
        }
        asString.SetString("save", text);
        asBytes.SetUtf8String("save", Encoding.UTF8.GetBytes(text));
        Assert.True(asString.Save());
        Assert.True(asBytes.Save());

        byte[] expected = Reference(new[] { ("save", text), ("zz", "other") }, 3);
        Assert.Equal(expected, File.ReadAllBytes(a));
        Assert.Equal(expected, File.ReadAllBytes(b));
        // This reads the bytes back from memory, before any reload; the next line reads them
        // through the file.
        Assert.Equal(text, asBytes.GetString("save"));
        Assert.Equal(text, new PreferenceStore(b).GetString("save"));
    }

    [Fact]
    public void A_text_given_as_UTF8_again_replaces_the_last_and_the_last_good_file_is_kept()
    {
        var store = new PreferenceStore(FilePath);
        store.SetUtf8String("save", Encoding.UTF8.GetBytes(new string('a', 5000)));
        Assert.True(store.Save());
        store.SetUtf8String("save", "short"u8);  // the key's buffer is reused: nothing of the longer text may show
        Assert.Equal("short", store.GetString("save"));
        Assert.True(store.Save());
        Assert.Equal("short", new PreferenceStore(FilePath).GetString("save"));
        // The second save moved the 5000-letter content into the backup, so a store opened on the
        // backup path still reads it.
        Assert.Equal(new string('a', 5000), new PreferenceStore(store.BackupPath).GetString("save"));
        Assert.False(File.Exists(FilePath + ".tmp"));

        store.SetUtf8String("save", "longer again é"u8);
        Assert.Equal("longer again é", store.GetString("save"));
        // 0xC3 opens a two-byte sequence and 0x28 cannot continue it. The bytes must be checked
        // before the key's buffer is touched, or the old text would be damaged by the refused
        // call.
        Assert.Throws<ArgumentException>(() => store.SetUtf8String("save", new byte[] { 0xC3, 0x28 }));
        Assert.Equal("longer again é", store.GetString("save"));
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_write_leaves_the_previous_content_readable()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("save", "first");
        Assert.True(store.Save());

        store.SetString("save", "second");
        // The hook runs inside Save once the temporary file is written but before it takes the
        // real file's place. Its IOException must turn into a false result and not reach the
        // caller.
        store.FaultAfterTempWrite = _ => throw new IOException("power cut");
        Assert.False(store.Save());

        var reloaded = new PreferenceStore(FilePath);
        Assert.Equal("first", reloaded.GetString("save"));

        // The change is still pending in memory and goes out with the next good write.
        store.FaultAfterTempWrite = null;
        Assert.True(store.Save());
        Assert.Equal("second", new PreferenceStore(FilePath).GetString("save"));
    }

    [Theory]
    [InlineData("{\"save\": {\"s\": \"trunc")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_corrupt_file_is_logged_set_aside_and_the_backup_used(string corrupt)
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("save", "good");
        store.Save();
        store.SetString("save", "better");
        store.Save(); // the backup now holds "good"

        File.WriteAllText(FilePath, corrupt, Encoding.UTF8);
        using var log = new LogCapture();
        var recovered = new PreferenceStore(FilePath);
        // The newest value, "better", is lost with the damaged file; recovery goes back exactly
        // one save.
        Assert.Equal("good", recovered.GetString("save"));
        Assert.True(log.Count(LogLevel.Error) > 0, log.ToString());
        Assert.True(File.Exists(FilePath + ".corrupt"));
    }

    [Fact]
    public void Both_copies_corrupt_start_empty_without_throwing()
    {
        // Neither file exists through a normal save here, so both are written by hand, and the
        // store must still be able to save over them.
        File.WriteAllText(FilePath, "{{{");
        File.WriteAllText(FilePath + ".bak", "}}}");
        var store = new PreferenceStore(FilePath);
        Assert.Empty(store.Keys);
        store.SetInt("x", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("x"));
    }

    private static List<LogEntry> Capture(Action run)
    {
        using var log = new LogCapture();
        run();
        // The entries are copied to a list before the capture is disposed on return, so callers
        // can examine them afterwards.
        return log.Entries.ToList();
    }

    /// <summary>
    /// Two saves are needed to get a backup with known content: after the first there is no earlier
    /// file to keep. On return the main file says "better".
    /// </summary>
    private PreferenceStore GoodThenBetter()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("save", "good");
        store.Save();
        store.SetString("save", "better");
        store.Save(); // the backup now holds "good"
        return store;
    }

    /// <summary>
    /// The middle case is well-formed UTF-8 and fails only when its escape is turned into text, so
    /// checking the raw bytes alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("7B 22 73 61 76 65 22 3A 7B 22 73 22 3A 22 FF FE 22 7D 7D")] // invalid UTF-8 inside a string
    [InlineData("7B 22 73 61 76 65 22 3A 7B 22 73 22 3A 22 5C 75 64 38 30 30 22 7D 7D")] // {"save":{"s":"\ud800"}}
    [InlineData("C3 28 7B 7D")] // invalid UTF-8 before the object
    public void Unreadable_bytes_are_set_aside_and_the_backup_is_used(string hex)
    {
        GoodThenBetter();
        File.WriteAllBytes(FilePath, Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal)));
        PreferenceStore? recovered = null;
        List<LogEntry> log = Capture(() => recovered = new PreferenceStore(FilePath));
        Assert.Equal("good", recovered!.GetString("save"));
        Assert.Contains(log, e => e.Level == LogLevel.Error && e.Message.Contains("unreadable", StringComparison.Ordinal));
        Assert.True(File.Exists(FilePath + ".corrupt"));
    }

    [Fact]
    public void A_byte_order_mark_before_a_good_file_is_accepted()
    {
        // This encoding puts the byte order mark in front of the text. A reader that took the mark
        // for damage would set a good file aside and fall back to a backup that does not exist.
        File.WriteAllText(FilePath, "{\"save\":{\"s\":\"kept\"},\"n\":{\"i\":3}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        List<LogEntry> log = Capture(() => Assert.Equal("kept", new PreferenceStore(FilePath).GetString("save")));
        Assert.DoesNotContain(log, e => e.Level >= LogLevel.Error);
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }

    [Fact]
    public void Entries_the_writer_could_not_write_back_are_dropped_with_a_log_and_a_copy_and_saving_still_works()
    {
        // 1e39 is beyond the largest float, about 3.4e38; [1] is not an object with a kind;
        // 99999999999 is beyond the largest int, 2147483647. Only "ok" can be held.
        const string text = "{\"big\":{\"f\":1e39},\"odd\":[1],\"wide\":{\"i\":99999999999},\"ok\":{\"i\":4}}";
        File.WriteAllText(FilePath, text);
        PreferenceStore? store = null;
        List<LogEntry> log = Capture(() => store = new PreferenceStore(FilePath));
        Assert.Equal(4, store!.GetInt("ok"));
        Assert.Equal(new[] { "ok" }, store.Keys);
        // The three losses are reported in one error, not one each, and the copy keeps the whole
        // original text, good entry included.
        LogEntry error = Assert.Single(log, e => e.Level == LogLevel.Error);
        Assert.Contains("3 entries", error.Message);
        Assert.Contains("big, odd, wide", error.Message);
        Assert.Equal(text, File.ReadAllText(FilePath + ".dropped"));

        store.SetInt("ok", 5);
        Assert.True(store.Save()); // never throws out of the quit path
        Assert.Equal(5, new PreferenceStore(FilePath).GetInt("ok"));
    }

    [Theory]
    [InlineData(0xD800, "lone ", " high")]
    [InlineData(0xDC00, "", "")]
    [InlineData(0xDBFF, "at the end ", "")]
    public void A_text_the_file_cannot_hold_is_refused_when_set(int surrogate, string before, string after)
    {
        string bad = before + (char)surrogate + after; // built here: an attribute cannot carry a lone surrogate
        var store = new PreferenceStore(FilePath);
        store.SetString("save", "good");
        // A refused SetString logs and returns, unlike SetUtf8String, which throws on bad bytes.
        // The earlier value stays, and the store can still be saved.
        List<LogEntry> log = Capture(() => store.SetString("save", bad));
        Assert.Contains(log, e => e.Level == LogLevel.Error && e.Message.Contains("'save'", StringComparison.Ordinal));
        Assert.Equal("good", store.GetString("save"));
        Assert.True(store.Save());
        Assert.Equal("good", new PreferenceStore(FilePath).GetString("save"));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("read-only")]
    public void A_backup_that_cannot_be_written_costs_the_backup_not_the_save(string kind)
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("save", "one");
        Assert.True(store.Save());
        string bak = FilePath + ".bak";
        if (kind == "directory")
        {
            Directory.CreateDirectory(bak);
            File.WriteAllText(Path.Combine(bak, "inside"), "x"); // a folder with content cannot be replaced by a file
        }
        else
        {
            File.WriteAllText(bak, "{}");
            File.SetAttributes(bak, FileAttributes.ReadOnly);
            Directory.CreateDirectory(bak + ".lock"); // as root a read-only file is still writable: block it for real
            File.Delete(bak);
            Directory.Move(bak + ".lock", bak);
            File.WriteAllText(Path.Combine(bak, "inside"), "x");
        }
        // In both cases the backup path is now a folder with a file inside, while the main file
        // still holds "one". The next save therefore fails at the backup step alone.
        store.SetString("save", "two");
        bool saved = false;
        List<LogEntry> log = Capture(() => saved = store.Save());
        Assert.True(saved);
        Assert.Equal("two", new PreferenceStore(FilePath).GetString("save"));
        Assert.Contains(log, e => e.Level == LogLevel.Error && e.Message.Contains("backup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_made_while_the_file_is_written_is_not_lost()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("save", "one");
        // The hook changes the store after the temporary file's content is settled, so "late"
        // cannot be in the file this save produces. If Save simply cleared the changed mark at its
        // end, the value would never be written.
        store.FaultAfterTempWrite = _ => store.SetString("late", "arrived during the write");
        Assert.True(store.Save());
        store.FaultAfterTempWrite = null;
        Assert.True(store.Save()); // still marked changed: the late value goes out now
        Assert.Equal("arrived during the write", new PreferenceStore(FilePath).GetString("late"));
    }

    [Fact]
    public void A_torn_file_that_cannot_be_moved_aside_never_replaces_the_backup()
    {
        GoodThenBetter();
        File.WriteAllText(FilePath, "{\"save\": {\"s\": \"tor");
        // A non-empty folder on the .corrupt path blocks the move, so the torn text remains as the
        // main file after loading.
        Directory.CreateDirectory(FilePath + ".corrupt");
        File.WriteAllText(Path.Combine(FilePath + ".corrupt", "inside"), "x"); // the set-aside cannot happen
        PreferenceStore? store = null;
        List<LogEntry> log = Capture(() => store = new PreferenceStore(FilePath));
        Assert.Equal("good", store!.GetString("save"));
        Assert.Contains(log, e => e.Level == LogLevel.Error && e.Message.Contains("could not be moved aside", StringComparison.Ordinal));

        store.SetString("save", "after");
        Assert.True(store.Save());
        // A normal save turns the present main file into the backup. Here that would overwrite the
        // last good copy with torn text, so the store has to remember that the main file was bad
        // and skip that step.
        Assert.Contains("good", File.ReadAllText(FilePath + ".bak")); // not the torn text
        Assert.Equal("after", new PreferenceStore(FilePath).GetString("save"));
    }
}
