using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Review;

public sealed class RewardReviewTests
{
    [Theory]
    [InlineData(50_000_000, 1, 1)]
    [InlineData(1_000_000, 10, 10)]
    [InlineData(int.MaxValue, 1, 1)]
    public void Mission_gold_for_a_huge_win_count_is_held_at_the_top_instead_of_turning_negative(int wins, int factor, int value)
    {
        using var f = new ProgressFixture();
        f.Missions.SetCountMissionWin(wins);
        Assert.Equal(int.MaxValue, LogicAPI.GetRewardGoldByMission(factor, value));
        Assert.True(LogicAPI.GetRewardGoldLoseByMission(factor, value) > 0);
        Assert.True(f.Missions.Cleared(1, null).Single().Value >= LogicAPI.GetRewardGoldByMission(1, 1)); // a boss win pays three times

        f.Root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 100, false);
        LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_GOLD_FACTOR, factor, value, 100), false);
        Assert.Equal(int.MaxValue, f.Root.CurrenciesGroup.GetGold());
    }
}
