/*
 * Checks the helpers that other tests lean on, TempFolder and LogCapture. The first test follows a
 * folder from creation, through a host that saves preferences in it, to its removal on Dispose.
 * The second writes log entries before, during and after a capture's life, then queries the
 * capture once it is closed.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Hosting;

/// <summary>The shared helpers themselves: a temporary folder goes away with everything in it, a capture sees only its lifetime.</summary>
public sealed class TestKitTests
{
    [Fact]
    public void A_temp_folder_is_the_hosts_data_folder_and_is_deleted_with_its_contents()
    {
        string path;
        using (var folder = new TempFolder("kit"))
        {
            path = folder.Path;
            Assert.True(Directory.Exists(path));
            // Write makes the missing Data folder and returns the full path with the platform's
            // own separators.
            Assert.Equal(Path.Combine(path, "Data", "a.json"), folder.Write("Data/a.json", "{}"));
            using (HeadlessHost host = folder.StartHost())
            {
                Assert.Equal(path, host.Runtime.DataFolder);
                host.Runtime.Preferences.SetInt("x", 1);
                host.Runtime.Preferences.Save();
            }
            // GetFiles looks at the top level only, so Data/a.json doesn't count: the file found
            // must come from the host's run.
            Assert.NotEmpty(Directory.GetFiles(path));
        }
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void A_log_capture_keeps_what_was_written_while_it_lived()
    {
        Log.Error("before");
        LogCapture log = new();
        Log.Info("note");
        Log.Warning("careful");
        Log.Error("broken table");
        Log.Exception(new InvalidOperationException("boom"), "tick");
        // Dispose ends the recording but keeps the entries, so everything below reads a closed
        // capture.
        log.Dispose();
        Log.Error("after");

        Assert.Equal(new[] { "note", "careful", "broken table", "tick: boom" }, log.Entries.Select(e => e.Message));
        // Errors takes in both the Error and the Exception level, but not warnings.
        Assert.Equal(new[] { "broken table", "tick: boom" }, log.Errors);
        Assert.True(log.Has(LogLevel.Warning, "care"));
        // "care" is part of "careful", but that entry is a warning, and both level and text must
        // match.
        Assert.False(log.Has(LogLevel.Error, "care"));
        Assert.True(log.Has("boom"));
        Assert.Equal(1, log.Count(LogLevel.Exception));
        Assert.Contains("[Error] broken table", log.ToString(), StringComparison.Ordinal);
        log.Clear();
        Assert.Empty(log.Entries);
    }
}
