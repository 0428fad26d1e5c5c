/*
 * Checks that very large or negative amounts do not wrap around in mission rewards and in the
 * wallet.
 */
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
        // A plain int product would wrap at these sizes, so the result is expected to stop at
        // int.MaxValue.
        Assert.Equal(int.MaxValue, LogicAPI.GetRewardGoldByMission(factor, value));
        Assert.True(LogicAPI.GetRewardGoldLoseByMission(factor, value) > 0);
        Assert.True(f.Missions.Cleared(1, null).Single().Value >= LogicAPI.GetRewardGoldByMission(1, 1)); // a boss win pays three times

        // With 100 gold already held, adding a reward of int.MaxValue would overflow, so the
        // wallet total has to be capped as well.
        f.Root.CurrenciesGroup.Add(IDs.CURRENCY_GOLD, 100, false);
        LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_GOLD_FACTOR, factor, value, 100), false);
        Assert.Equal(int.MaxValue, f.Root.CurrenciesGroup.GetGold());
    }
}

public sealed class PaymentReviewTests
{
    [Theory]
    [InlineData(-50)]
    [InlineData(int.MinValue)]
    public void A_negative_price_is_refused_and_neither_pays_out_nor_wraps_the_amount(int price)
    {
        using var f = new ProgressFixture();
        CurrenciesGroup wallet = f.Root.CurrenciesGroup;
        wallet.Add(IDs.CURRENCY_GOLD, 100, false);
        // Collects change events to show that a refused payment also tells listeners nothing.
        var events = new List<CurrencyChangedEvent>();
        Utilities.Common.EventDispatcher.AddListener<CurrencyChangedEvent>(e => events.Add(e));

        Assert.False(wallet.Pay(IDs.CURRENCY_GOLD, price));
        Assert.Equal(100, wallet.GetGold());
        Assert.Empty(events);
    }
}
