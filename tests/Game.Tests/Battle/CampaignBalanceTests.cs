using Brakmoor.BattleSim;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// The opening of the campaign played by the balance tool's careful player (mission gold only, cheapest upgrade
/// first, heroes sent in turn): each of the first missions is won at the first try, inside a few minutes.
/// </summary>
public sealed class CampaignBalanceTests
{
    [Fact]
    public void The_first_missions_are_won_at_the_first_try_by_a_player_who_watches_no_ads()
    {
        var missions = new List<int> { 1, 2, 3, 4, 5, 6 };
        List<(SimResult Result, int Attempt)> played = CampaignSim.Run(missions, 7, 60 * 60 * 5, 1);
        Assert.Equal(missions.Count, played.Count);
        foreach ((SimResult r, int attempt) in played)
        {
            Assert.True(r.Outcome == "won", "mission " + r.Mission + " was " + r.Outcome);
            Assert.Equal(1, attempt);
            Assert.InRange(r.Seconds, 20f, 180f);
            Assert.Equal(0, r.Errors);
        }
    }
}
