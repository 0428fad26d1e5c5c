using System.Text;
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder dir = new("prefs");

    public void Dispose() => dir.Dispose();

    private string FilePath => dir.File(PreferenceStore.FileName);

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
        using var log = new LogCapture();
        var recovered = new PreferenceStore(FilePath);
        Assert.Equal("good", recovered.GetString("save"));
        Assert.True(log.Count(LogLevel.Error) > 0, log.ToString());
        Assert.True(File.Exists(FilePath + ".corrupt"));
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
