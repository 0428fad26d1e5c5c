/*
 * Checks what a running battle adds to the mail report. The test builds a mission's scene, steps
 * it, notes two kinds of used units and then finds the entries by their position in the text,
 * while CountOf shows that a second Register doesn't double them.
 */
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

public sealed class BattleCrashReportTests
{
    [Fact]
    public void A_report_made_in_a_battle_names_the_stage_the_battle_file_and_the_units_used_before_the_dash_line()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 3, ResourceRoot = ProgressFixture.ShippedResources });
        MainGamePlay b = GamePlayScene.Build(new BattleSetup(3), 1);
        try
        {
            host.Step(3);
            b.AddUseUnit(3, 5);
            b.AddUseUnit(7, 2);
            string report = EmailHelper.CreateEmailReportContent("boom", "u1");
            // IndexOf answers -1 for a missing text, so the chained comparison below checks that
            // the three entries exist as well as their order.
            int stage = report.IndexOf("Id Stage: " + b.controlStage!.infoStage.id + "\n", StringComparison.Ordinal);
            int json = report.IndexOf("BattleJson: Stage101\n", StringComparison.Ordinal);
            int units = report.IndexOf("Unit Use: (3_5)(7_2)---------------------------------------", StringComparison.Ordinal);
            Assert.True(stage > 0 && json > stage && units > json, report);
            // registering again adds nothing
            BattleCrashReport.Register();
            Assert.Equal(1, CountOf(EmailHelper.CreateEmailReportContent("boom", "u1"), "BattleJson: "));
        }
        finally
        {
            BattleContext.Require().End();
        }
    }

    /// <summary>
    /// Moves on by one character after each match, so overlapping matches count too: "aa" is found
    /// twice in "aaa".
    /// </summary>
    private static int CountOf(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
            n++;
        return n;
    }
}
