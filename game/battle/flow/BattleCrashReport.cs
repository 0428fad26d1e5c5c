using System.Globalization;
using System.Text;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The battle's lines of a crash report: the stage being played, the battle file of the current mission and the
/// units deployed so far. Each line is left out when what it describes does not exist (a report made at the home
/// screen has only the battle file).
/// </summary>
public static class BattleCrashReport
{
    private static readonly Func<string?> stage = StageLine;
    private static readonly Func<string?> battleJson = BattleJsonLine;
    private static readonly Func<string?> unitUse = UnitUseLine;

    /// <summary>Adds the three lines to the crash report's writers, once.</summary>
    public static void Register()
    {
        List<Func<string?>> sections = EmailHelper.ReportSections;
        lock (sections)
        {
            if (sections.Contains(stage))
                return;
            sections.Add(stage);
            sections.Add(battleJson);
            sections.Add(unitUse);
        }
    }

    public static string? StageLine()
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        if (battle == null || battle.IsDestroyed || battle.controlStage == null)
            return null;
        return "Id Stage: " + battle.controlStage.infoStage.id.ToString(CultureInfo.InvariantCulture) + "\n";
    }

    public static string? BattleJsonLine()
    {
        MissionsGroup? missions = GameData.Instance?.MissionsGroup;
        if (missions == null || missions.GetCurrentMission() == null)
            return null;
        MissionDefinition? mission = Config.typeMenuInGameMode != 0 ? missions.GetCurrentBossMission() : missions.GetCurrentMission();
        return mission == null ? null : "BattleJson: " + mission.battleJsonFile + "\n";
    }

    public static string? UnitUseLine()
    {
        MainGamePlay? battle = MainGamePlay.Instance;
        if (battle == null || battle.IsDestroyed || battle.mUseUnitCount == null)
            return null;
        var sb = new StringBuilder("Unit Use: ");
        foreach (KeyValuePair<int, int> use in battle.mUseUnitCount)
            sb.Append('(').Append(use.Key.ToString(CultureInfo.InvariantCulture)).Append('_').Append(use.Value.ToString(CultureInfo.InvariantCulture)).Append(')');
        return sb.ToString();
    }
}
