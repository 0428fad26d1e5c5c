/*
 * Checks that the English and Vietnamese label tables are equally long, end at Tip, and answer an
 * unknown index with an empty string.
 */
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

public sealed class MetaTextsTests
{
    [Fact]
    public void Every_label_of_the_wheel_bestiary_rewards_and_tooltips_has_both_languages()
    {
        Assert.Equal(RewardTexts.EnglishCount, RewardTexts.VietnameseCount);
        // Tip must stay the last index.
        Assert.Equal(RewardTexts.Tip + 1, RewardTexts.EnglishCount);
        Assert.Equal("Found: ", RewardTexts.Get(RewardTexts.Found));
        Assert.Equal("Ads is not available yet!", RewardTexts.Get(RewardTexts.AdsNotAvailable));
        Assert.Equal("", RewardTexts.Get(999));
    }
}
