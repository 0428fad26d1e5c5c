using Brakmoor.BattleSim;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// The campaign played by the balance tool's careful player (mission gold only, upgrades weighed by what they give,
/// heroes evolved at their cap, heroes sent in turn): the opening is won at the first try, and a sample of the later
/// missions, each played with the wallet of a player who won every mission before it, is won within three tries
/// inside the time a battle should take.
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

    // One mission of each stretch where the stages used to outgrow the heroes: the heavy second tier (15), a
    // trigger-wave mission of the first area (28), the start of the second area (41) and its end (59).
    [Theory]
    [InlineData(15)]
    [InlineData(28)]
    [InlineData(41)]
    [InlineData(59)]
    public void A_later_mission_is_won_within_three_tries_with_the_team_the_campaign_gives(int mission)
    {
        List<(SimResult Result, int Attempt)> played = CampaignSim.Run(new List<int> { mission }, 7, 60 * 60 * 4, 3);
        (SimResult last, int attempt) = played[^1];
        Assert.True(last.Mission == mission && last.Outcome == "won", "mission " + mission + " was " + last.Outcome + " at try " + attempt);
        Assert.InRange(last.Seconds, 30f, 240f);
        Assert.Equal(0, last.Errors);
    }
}
