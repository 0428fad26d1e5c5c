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
        // Heroes and zombies reach the barriers from the depth they walk at, so a weak stage now falls in under half a
        // minute (mission 15: about 30 s); the floor still catches a stage that falls at once.
        Assert.InRange(last.Seconds, 25f, 240f);
        Assert.Equal(0, last.Errors);
    }

    // A boss battle is won when the boss, the zombies' barrier, falls, and lost when the whole deck has; the deck is
    // the one the campaign gives by then. The first boss, one in the middle and the last.
    [Theory]
    [InlineData(501)]
    [InlineData(506)]
    [InlineData(511)]
    public void A_boss_mission_is_won_by_the_deck_the_campaign_gives_but_not_untouched(int boss)
    {
        var battles = new List<SweepBattle>();
        Sweep.PlayHere(new[] { boss }, 7, 3, 60 * 60 * 4, false, battles.Add);
        SweepRow row = SweepRow.Of(boss, battles);
        Assert.True(row.Wins >= 2, "boss " + boss + " was won in " + row.Wins + " of 3 seeds");
        Assert.InRange(row.MaxSeconds, 20f, 240f);
        // the deck must have had a fight of it
        Assert.True(row.VehicleLeft < 0.9f, "boss " + boss + " left the deck " + row.VehicleLeft + " of its hp");
        Assert.Equal(0, row.Errors);
    }

    // Nobody sent: the vehicle alone must never win a mission (it cannot break the barricade), and in a stage of
    // the later areas the zombies overrun it.
    /// <summary>
    /// The curve: an early mission leaves the vehicle whole, a late one is still won but the zombies that rise in
    /// front of the vehicle wear it down.
    /// </summary>
    [Theory]
    [InlineData(4, 0.95f, 1f)]
    [InlineData(119, 0.2f, 0.9f)]
    public void The_vehicle_comes_out_of_later_missions_worn_down_but_standing(int mission, float least, float most)
    {
        var battles = new List<SweepBattle>();
        Sweep.PlayHere(new[] { mission }, 7, 3, 60 * 60 * 4, false, battles.Add);
        SweepRow row = SweepRow.Of(mission, battles);
        Assert.True(row.Wins >= 2, "mission " + mission + " was won in " + row.Wins + " of 3 seeds");
        Assert.InRange(row.VehicleLeft, least, most);
        Assert.Equal(0, row.Errors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    [InlineData(90)]
    public void A_mission_is_not_won_with_the_team_standing_still(int mission)
    {
        Wallet wallet = CampaignSim.WalletFor(mission);
        SimResult r = MissionSim.Play(mission, 7, 60 * 60 * 4, wallet.ApplyTo, idle: true);
        Assert.NotEqual("won", r.Outcome);
        Assert.Equal(0, r.Sends);
        if (mission >= 40) Assert.Equal("lost", r.Outcome);
    }
}
