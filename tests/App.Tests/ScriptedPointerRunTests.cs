/*
 * Runs the game as a separate process with a pointer script, once with scripts it must refuse and
 * once with a drag it must play. A refused script ends with exit code 2 and an error naming the
 * file. The played one needs a display, so it is skipped where no wrapper for one is found.
 */
namespace Brakmoor.App.Tests;

/// <summary>The pointer script and the window size through the game's own process.</summary>
[Collection("game process")]
public sealed class ScriptedPointerRunTests
{
    private static readonly TimeSpan limit = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData("12 press 100 100\n13 tap 1 1\n", "line 2: unknown command 'tap'")]
    [InlineData(null, "could not be read")]
    public void A_pointer_script_that_cannot_be_used_is_refused_by_name_before_the_window_opens(string? text, string expected)
    {
        using var temp = new TempFolder();
        string script = temp.File("drag.txt");
        // With null text the file is never written, so the path leads nowhere and the read itself
        // fails.
        if (text != null)
            File.WriteAllText(script, text);
        var (code, _, stderr) = GameProcess.Run("--frames", "5", "--input", script, "--data-dir", temp.File("data"));
        Assert.Equal(2, code);
        Assert.Contains(expected, stderr);
        Assert.Contains("drag.txt", stderr);
        Assert.DoesNotContain("   at ", stderr);
    }

    [SkippableFact]
    public void A_scripted_drag_runs_a_battle_in_a_window_of_another_shape_and_saves_its_frame()
    {
        string? xvfb = GameProcess.DisplayWrapper;
        Skip.If(xvfb == null, "needs xvfb-run for a window (the CI script installs it)");
        using var temp = new TempFolder();
        string script = temp.File("drag.txt");
        // The last command is at frame 75 and the run lasts 80 frames, so both drags are finished
        // before the run ends.
        File.WriteAllText(script, "20 press 640 640\n21-40 move 500 560\n45 release\n50 press 900 420\n51-70 move 400 420\n75 release\n");
        string shot = temp.File("shot.png");
        using GameProcess p = GameProcess.Start(
            new[] { "--scene", "GamePlay", "--size", "1024x768", "--input", script, "--frames", "80", "--screenshot", shot, "--data-dir", temp.File("data") },
            wrapper: xvfb);
        Assert.Equal(0, p.WaitForExit(limit));
        Assert.True(new FileInfo(shot).Length > 1000, "the frame was saved");
        Assert.Contains("screenshot saved", p.Errors);
    }
}
