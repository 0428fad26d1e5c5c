/*
 * Runs the game process against bad folders, a folder in use, signals and failed writes, and
 * judges it from outside by exit code, error output and the files left behind. The cases share one
 * scale: 2 for a start that is refused, 1 for a run whose save or screenshot failed, 0 for a clean
 * end. Tests that need a live process give it a huge frame count, wait for its "starting" line and
 * only then act on it.
 */
namespace Brakmoor.App.Tests;

/// <summary>
/// Start-up and quit against what a real disk, a shell or a second window produces. Each case runs the game's own
/// process and checks the exit code, one clear line instead of a stack trace, and that the session is saved.
/// </summary>
[Collection("game process")]
public sealed class StartupFaultTests
{
    private static readonly TimeSpan limit = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("empty", "--data-dir needs a folder")]
    [InlineData("too long", "cannot be used")]
    [InlineData("inside a file", "cannot be used")]
    public void A_bad_data_folder_gives_one_clear_line_and_exit_code_2(string kind, string expected)
    {
        using var temp = new TempFolder();
        string file = temp.File("not-a-folder");
        File.WriteAllText(file, "x");
        // The long case uses names of 300 characters, over the 255 that common file systems allow
        // for one name. The last case asks for a folder below a plain file, which cannot be
        // created.
        string dir = kind switch
        {
            "file" => file,
            "empty" => "",
            "too long" => Path.Combine(temp.Path, new string('d', 300), new string('e', 300)),
            _ => Path.Combine(file, "below"),
        };
        var (code, _, stderr) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", dir);
        Assert.Equal(2, code);
        Assert.Contains(expected, stderr);
        Assert.DoesNotContain("   at ", stderr); // no stack trace
    }

    /// <summary>
    /// The folder comes from the environment here, with no --data-dir given, so the message has to
    /// name the variable for the user to know what to change.
    /// </summary>
    [Fact]
    public void The_data_folder_variable_pointing_at_a_file_is_refused_by_name()
    {
        using var temp = new TempFolder();
        string file = temp.File("prefs-here");
        File.WriteAllText(file, "x");
        using GameProcess p = GameProcess.Start(new[] { "--headless", "--frames", "1" },
            new Dictionary<string, string?> { ["BRAKMOOR_DATA_DIR"] = file });
        Assert.Equal(2, p.WaitForExit(limit));
        Assert.Contains("BRAKMOOR_DATA_DIR", p.Errors);
        Assert.Contains("is a file", p.Errors);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_alone()
    {
        using var temp = new TempFolder();
        using GameProcess first = GameProcess.Start(new[] { "--headless", "--frames", "100000000", "--data-dir", temp.Path });
        // The second copy must not start before the first is up, or it could find the folder free
        // and the test would prove nothing.
        first.WaitForLine("starting", limit);

        var (code, _, stderr) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", temp.Path);
        Assert.Equal(2, code);
        Assert.Contains("another copy of Brakmoor Siege 4 is already using the data folder", stderr);

        // The first copy is still running after the refusal; its clean exit and its saved file
        // show that the second did it no harm.
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit(limit));
        Assert.True(File.Exists(temp.File("prefs.json")), "the first copy saved on its way out");
        var (again, _, _) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", temp.Path);
        Assert.Equal(0, again); // the lock went with the first process
    }

    /// <summary>
    /// Each signal must lead to an orderly quit with exit code 0. The frame count is far too high
    /// to be reached within the limit, so only the signal can end the run.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_termination_signal_quits_through_the_final_save(string signal)
    {
        using var temp = new TempFolder();
        using GameProcess p = GameProcess.Start(new[] { "--headless", "--frames", "100000000", "--data-dir", temp.Path });
        p.WaitForLine("starting", limit);
        p.Signal(signal);
        Assert.Equal(0, p.WaitForExit(limit));
        Assert.Contains("received: quitting", p.Errors);
        Assert.Contains("headless run finished", p.Errors);
        Assert.True(File.Exists(temp.File("prefs.json")), "the quit notice saved the session");
    }

    /// <summary>
    /// A folder standing where the temporary file belongs blocks the write even for a user with
    /// full rights, which a read-only flag might not. The game starts normally, so the code is 1
    /// and not the 2 of a refused start.
    /// </summary>
    [Fact]
    public void A_final_save_that_fails_ends_with_a_non_zero_exit()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("prefs.json.tmp")); // the store's temporary file cannot be made
        var (code, _, stderr) = GameProcess.Run("--headless", "--frames", "2", "--data-dir", temp.Path);
        Assert.Equal(1, code);
        Assert.Contains("prefs.json", stderr);
    }

    [Fact]
    public void The_log_of_the_run_before_is_kept_beside_the_new_one()
    {
        using var temp = new TempFolder();
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "1", "--seed", "11", "--data-dir", temp.Path).code);
        // The second start has to move the first log aside before writing its own; if it simply
        // overwrote log.txt, log.prev.txt would not exist and the read below would throw.
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "1", "--data-dir", temp.Path).code);
        Assert.Contains("starting", File.ReadAllText(temp.File("log.prev.txt")));
        Assert.Contains("starting", File.ReadAllText(temp.File("log.txt")));
    }

    [SkippableFact]
    public void An_unwritable_screenshot_logs_exits_non_zero_and_still_saves()
    {
        Skip.If(GameProcess.DisplayWrapper == null, "needs xvfb-run for a window (the CI script installs it)");
        using var temp = new TempFolder();
        using GameProcess p = GameProcess.Start(
            new[] { "--frames", "3", "--screenshot", "/proc/no-such-place/shot.png", "--data-dir", temp.Path },
            wrapper: GameProcess.DisplayWrapper);
        Assert.Equal(1, p.WaitForExit(limit));
        Assert.Contains("could not save the screenshot", p.Errors);
        Assert.True(File.Exists(temp.File("prefs.json")), "the session was saved after the failed screenshot");
    }
}
