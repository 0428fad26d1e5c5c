using System.Text;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, PreferenceStore.FileName);

    [Fact]
    public void Values_round_trip_by_kind_and_defaults_apply()
    {
        var store = new PreferenceStore(FilePath);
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
        using (var w = new System.Text.Json.Utf8JsonWriter(ms, new System.Text.Json.JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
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
        string a = Path.Combine(dir, "a", PreferenceStore.FileName), b = Path.Combine(dir, "b", PreferenceStore.FileName);
        var asString = new PreferenceStore(a);
        var asBytes = new PreferenceStore(b);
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
        Assert.Equal(new string('a', 5000), new PreferenceStore(store.BackupPath).GetString("save"));
        Assert.False(File.Exists(FilePath + ".tmp"));

        store.SetUtf8String("save", "longer again é"u8);
        Assert.Equal("longer again é", store.GetString("save"));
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
        var errors = new List<LogEntry>();
        void Grab(LogEntry e) => errors.Add(e);
        Log.EntryAdded += Grab;
        try
        {
            var recovered = new PreferenceStore(FilePath);
            Assert.Equal("good", recovered.GetString("save"));
            Assert.Contains(errors, e => e.Level == LogLevel.Error);
            Assert.True(File.Exists(FilePath + ".corrupt"));
        }
        finally
        {
            Log.EntryAdded -= Grab;
        }
    }

    [Fact]
    public void Both_copies_corrupt_start_empty_without_throwing()
    {
        File.WriteAllText(FilePath, "{{{");
        File.WriteAllText(FilePath + ".bak", "}}}");
        var store = new PreferenceStore(FilePath);
        Assert.Empty(store.Keys);
        store.SetInt("x", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("x"));
    }
}
