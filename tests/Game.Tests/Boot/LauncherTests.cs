using Brakmoor.App;
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.Foundation;
using Brakmoor.Game.Tests.GameData;

namespace Brakmoor.Game.Tests.Boot;

/// <summary>The command line as a person uses it: development scenes by name, on a data folder that holds a save.</summary>
public sealed class LauncherTests
{
    private static int Run(params string[] args) => Launcher.Run(args);

    [Fact]
    public void Development_scenes_that_change_progress_leave_the_save_as_it_was()
    {
        using var data = new TempFolder();
        using (var progress = new ProgressFixture(data.Path))
        {
            progress.Missions.SetCountMissionWin(2);
            progress.SaveNow();
        }
        string save = Path.Combine(data.Path, PreferenceStore.FileName);
        Assert.True(File.Exists(save));
        byte[] before = File.ReadAllBytes(save);
        var scratch = new List<string>();

        // the lab spins the wheel, opens a chest and counts a win every second: three seconds, twice over
        using (var log = new LogCapture())
        {
            for (int run = 0; run < 2; run++)
                Assert.Equal(0, Run("--headless", "--scene", "EconomyLab", "--frames", "200", "--data-dir", data.Path));
            Assert.DoesNotContain(log.Errors, e => e.Contains("throwaway", StringComparison.Ordinal)); // the game's own lock is not copied
            // each run names its own throwaway copy (other games on this machine make theirs in the same temporary folder)
            const string named = "throwaway copy (";
            foreach (LogEntry e in log.Entries)
            {
                int at = e.Message.IndexOf(named, StringComparison.Ordinal);
                if (at >= 0)
                    scratch.Add(e.Message[(at + named.Length)..e.Message.IndexOf(')', at)]);
            }
        }

        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.False(File.Exists(save + ".bak"), "the save was rewritten (a backup appeared)");
        Assert.True(File.Exists(Path.Combine(data.Path, "log.txt")), "the log stays in the real data folder");
        Assert.Equal(2, scratch.Distinct().Count());
        Assert.All(scratch, folder => Assert.False(Directory.Exists(folder), "the throwaway copy " + folder + " was left behind"));
    }

    [Theory]
    [InlineData("ContactSheetUnits")]
    [InlineData("ContactSheetUnitsAttack")]
    [InlineData("ContactSheetUnitsMotion")]
    public void The_unit_figure_sheets_pose_every_figure_without_errors(string scene)
    {
        using var data = new TempFolder();
        using var log = new LogCapture();
        Assert.Equal(0, Run("--headless", "--scene", scene, "--frames", "3", "--data-dir", data.Path));
        // The scratch copy of the data folder cannot copy the lock file this very run holds; that is not the sheet's.
        string[] errors = log.Errors.Where(e => !e.Contains("instance.lock", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 0, string.Join("\n", errors));
    }

    [Theory]
    [InlineData("EconomyLab", 0)]
    [InlineData("economylab", 0)]
    [InlineData("SKELETONSHOWCASE", 0)]
    [InlineData("NoSuchScene", 2)]
    public void Scene_names_match_regardless_of_case_and_an_unknown_one_lists_the_names(string scene, int exitCode)
    {
        using var data = new TempFolder();
        using var log = new LogCapture();
        Assert.Equal(exitCode, Run("--headless", "--scene", scene, "--frames", "3", "--data-dir", data.Path));
        string[] unknown = log.Errors.Where(e => e.Contains("there is no scene named", StringComparison.Ordinal)).ToArray();
        if (exitCode == 0)
        {
            Assert.Empty(unknown);
            return;
        }
        string message = Assert.Single(unknown);
        foreach (string name in new[] { "Start", "EconomyLab", "SkeletonShowcase", "ContactSheet", "GameDataSheet" })
            Assert.Contains(name, message, StringComparison.Ordinal);
    }
}
