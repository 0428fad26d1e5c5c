/*
 * Tests how battle results move the campaign: the current mission, the win count and streak, open
 * boss missions, the pre-selected unit and the reward list. Each test builds a ProgressFixture, in
 * some cases with replaced JSON tables, and drives MissionsGroup mainly through Cleared and Lose.
 * Their first argument is 0 for a normal mission and 1 for a boss battle. Rewards are compared as
 * text, with the gold entry last.
 */
using System.Globalization;
using System.Text;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

/// <summary>How won and lost battles move the campaign, the boss missions and the win streak.</summary>
public sealed class MissionProgressTests
{
    /// <summary>
    /// Builds a table with ids 1 to count, all in area 1 and without rewards of their own. The
    /// count must be at least 1, since the closing bracket is written with the last row. Without a
    /// boss function each row gets boss id 0, which opens none.
    /// </summary>
    private static string Missions(int count, Func<int, int>? boss = null)
    {
        var text = new StringBuilder("[");
        for (int m = 1; m <= count; m++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{{\"id\": {m}, \"name\": \"{m}\", \"battleJsonFile\": \"Stage{m}\", \"area\": 1, \"bossMissionId\": {boss?.Invoke(m) ?? 0}}}");
            text.Append(m < count ? ",\n" : "]");
        }
        return text.ToString();
    }

    [Fact]
    public void A_fresh_campaign_starts_at_the_first_mission()
    {
        using var f = new ProgressFixture();
        MissionsGroup missions = f.Missions;
        Assert.Equal(1, missions.CurrentMissionId);
        Assert.True(missions.IsFirstMission());
        Assert.Equal(1, missions.GetCurrentArea()!.id);
        Assert.Equal(30, missions.GetListMissionInCurrentArea().Count);
        Assert.Equal(11, missions.GetNextMissionHasBoss());
        Assert.Null(missions.GetCurrentBossMission());
    }

    [Fact]
    public void A_won_mission_moves_on_and_lists_its_rewards_then_the_gold()
    {
        using var f = new ProgressFixture();
        MissionsGroup missions = f.Missions;
        missions.SetPreUnit(3);
        // The dictionary maps unit ids to kills; the extra entry for 999 must not stop the mission
        // from being cleared.
        List<RewardInfo> rewards = missions.Cleared(0, new Dictionary<int, int> { [11] = 5, [12] = 2, [999] = 1 });

        Assert.Equal(2, missions.CurrentMissionId);
        Assert.Equal(1, missions.CountMissionWin);
        Assert.Equal(1, missions.CountWinStreak);
        // The pre-selected unit lasts for one mission, and winning it sets the id back to -1.
        Assert.Equal(-1, missions.PreUnitId);
        Assert.False(missions.IsFirstMission());
        Assert.Equal(5, f.Units.GetCharacterData(11)!.KillsCount);
        Assert.Equal(2, f.Units.GetCharacterData(12)!.KillsCount);
        // mission 1 gives the civilian, then the gold computed with no mission won yet
        Assert.Equal(new[] { "reward(3, 2, 1, 100)", "reward(1, 1, 520, 100)" }, rewards.Select(r => r.ToString()));

        List<RewardInfo> second = missions.Cleared(0, null);
        // Gold for a normal win is 520 plus 52 for each mission won before it: 520 for the first,
        // 572 for the second.
        Assert.Equal(572, second[^1].Value);
    }

    [Fact]
    public void Reaching_a_boss_opens_it_and_winning_it_pays_three_missions_of_gold()
    {
        using var f = new ProgressFixture();
        MissionsGroup missions = f.Missions;
        // Ten wins lead from mission 1 to 11, the first with a boss.
        for (int i = 0; i < 10; i++)
            missions.Cleared(0, null);
        Assert.Equal(11, missions.CurrentMissionId);
        Assert.Equal(new[] { 501 }, missions.CurrentBossMissions);
        Assert.Equal("Boss501", missions.GetCurrentBossMission()!.battleJsonFile);
        Assert.Equal(21, missions.GetNextMissionHasBoss());

        int streak = missions.CountWinStreak;
        List<RewardInfo> rewards = missions.Cleared(1, null);
        // Three times the normal gold after ten wins: 3 * (520 + 520) = 3120.
        Assert.Equal(new[] { "reward(1, 1, " + (3 * (52 * 10 + 520)) + ", 100)" }, rewards.Select(r => r.ToString()));
        Assert.Empty(missions.CurrentBossMissions);
        // Winning the boss closes it but leaves the current mission, win count and streak as they
        // were.
        Assert.Equal((11, 10, streak), (missions.CurrentMissionId, missions.CountMissionWin, missions.CountWinStreak));

        // a boss battle won with no boss open still pays and changes nothing else
        Assert.Single(missions.Cleared(1, null));
        Assert.Equal(10, missions.CountMissionWin);
    }

    [Fact]
    public void A_lost_mission_ends_the_streak_and_a_lost_boss_battle_does_not()
    {
        using var f = new ProgressFixture();
        MissionsGroup missions = f.Missions;
        missions.Cleared(0, null);
        missions.Cleared(0, null);
        missions.SetPreUnit(2);

        // The boss loss has to come first: a normal loss clears both the streak and the
        // pre-selected unit, which would leave nothing for this check to see.
        List<RewardInfo> boss = missions.Lose(1);
        Assert.Equal((2, 2), (missions.CountWinStreak, missions.PreUnitId));
        // A loss pays half the gold of a win at the same count: 26 * 2 + 260 = 312 against 624.
        Assert.Equal(new[] { "reward(1, 1, " + (26 * 2 + 260) + ", 100)" }, boss.Select(r => r.ToString()));

        List<RewardInfo> lost = missions.Lose(0);
        Assert.Equal((0, -1), (missions.CountWinStreak, missions.PreUnitId));
        // A lost mission stays current and is not counted as won.
        Assert.Equal((3, 2), (missions.CurrentMissionId, missions.CountMissionWin));
        Assert.Single(lost);
    }

    [Fact]
    public void After_the_last_mission_wins_replay_missions_from_positions_10_to_90()
    {
        using var f = new ProgressFixture();
        MissionsGroup missions = f.Missions;
        missions.SetCurrentMission(119);
        // Jumping to a mission sets the win count to the missions before it, 119 - 1.
        Assert.Equal(118, missions.CountMissionWin);
        missions.Cleared(0, null);
        Assert.Equal(120, missions.CurrentMissionId);
        Assert.Equal(121, missions.GetNextMissionHasBoss());

        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int bosses = missions.CurrentBossMissions.Count;
            missions.Cleared(0, null);
            // Positions count from zero and ids from one, so positions 10 to 90 are missions 11 to
            // 91.
            Assert.InRange(missions.CurrentMissionId, 11, 91);
            // Replayed missions include ones that carry a boss, but must not open it again.
            Assert.Equal(bosses, missions.CurrentBossMissions.Count);
            seen.Add(missions.CurrentMissionId);
        }
        Assert.Contains(11, seen);
        Assert.Contains(91, seen);
        // 118 from the jump, one for mission 119 and 300 replays.
        Assert.Equal(419, missions.CountMissionWin);
        // Past the table the next boss follows the win count: 419 wins lie in the ten that ends at
        // 420, so mission 421 is next.
        Assert.Equal(421, missions.GetNextMissionHasBoss());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(40)]
    public void A_short_mission_table_is_never_read_past_its_end(int count)
    {
        // Counts 1 and 5 end before the replay range at position 10 begins, while 12 and 40 end
        // inside it, so the range has to shrink to the table.
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/Missions"] = Missions(count) });
        MissionsGroup missions = f.Missions;
        // Plays 200 missions more than the table holds, so most turns are replays.
        for (int i = 0; i < count + 200; i++)
        {
            missions.Cleared(0, null);
            Assert.InRange(missions.CurrentMissionId, 1, count);
            Assert.NotNull(missions.GetMissionById(missions.CurrentMissionId));
        }
    }

    [Fact]
    public void A_mission_that_becomes_current_opens_its_boss()
    {
        // Only mission 2 carries a boss, and it becomes current once mission 1 is won.
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/Missions"] = Missions(3, m => m == 2 ? 501 : 0) });
        MissionsGroup missions = f.Missions;
        missions.Cleared(0, null);
        Assert.Equal(new[] { 501 }, missions.CurrentBossMissions);
        // no later mission opens a boss: the next one lies past the table, after the next ten wins
        Assert.Equal(11, missions.GetNextMissionHasBoss());
    }

    [Fact]
    public void Without_its_area_table_the_campaign_does_not_start()
    {
        using var log = new LogCapture();
        // The log capture is already running when the fixture starts, so it sees the startup
        // error. Rethrowing is off because that failure is the expected result.
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/Areas"] = "not json" }, rethrowHookExceptions: false);
        Assert.Null(VezaZideZedi.GameData.Instance);
        Assert.True(log.Has("Data/Areas is missing or unreadable"), log.ToString());
    }

    [Fact]
    public void A_current_mission_missing_from_the_table_plays_as_the_first()
    {
        using var f = new ProgressFixture();
        MissionsGroup missions = f.Missions;
        // No row has id 5000, so lookups fall back to mission 1. The win below still counts as
        // past the end and goes to the replay range, not to mission 2.
        missions.SetCurrentMission(5000);
        Assert.Equal(1, missions.GetCurrentMission().id);
        Assert.Equal(1, missions.GetCurrentArea()!.id);
        missions.Cleared(0, null);
        Assert.InRange(missions.CurrentMissionId, 11, 91);
    }

    [Fact]
    public void Reward_arrays_of_different_lengths_give_the_complete_entries_only()
    {
        // The first entry has a type, an id and a value; the second has type 5 and value 1 but no
        // id, so it is dropped.
        const string table = "[{\"id\": 1, \"battleJsonFile\": \"S1\", \"area\": 1, \"rewardTypes\": [1, 5], \"rewardIds\": [2], \"rewardValues\": [30, 1]},"
            + "{\"id\": 2, \"battleJsonFile\": \"S2\", \"area\": 1}]";
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/Missions"] = table });
        List<RewardInfo> rewards = f.Missions.Cleared(0, null);
        Assert.Equal(new[] { "reward(1, 2, 30, 100)", "reward(1, 1, 520, 100)" }, rewards.Select(r => r.ToString()));
    }

    [Fact]
    public void A_random_pre_selected_hero_never_hangs_when_every_hero_is_held_back()
    {
        string units = File.ReadAllText(Path.Combine(ProgressFixture.ShippedResources, "Data", "Units.json"));
        // Raises the unlock level of every unit to 999 and keeps the rest of the shipped table.
        units = System.Text.RegularExpressions.Regex.Replace(units, "\"levelToUnlock\": \\d+", "\"levelToUnlock\": 999");
        using var f = new ProgressFixture(tables: new Dictionary<string, string> { ["Data/Units"] = units });
        // An id of -1 asks for a random hero. With none eligible, a draw repeated until it
        // succeeds would never end; the claim has to return -1 and leave no unit pre-selected.
        RewardInfo reward = LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_PRE_UNIT, -1, 1, 100), false);
        Assert.Equal(-1, reward.Id);
        Assert.Equal(-1, f.Missions.PreUnitId);
    }
}
