using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

public sealed class MetaTextsTests
{
    [Fact]
    public void Every_label_of_the_wheel_bestiary_rewards_and_tooltips_has_both_languages()
    {
        Assert.Equal(MetaTexts.EnglishCount, MetaTexts.VietnameseCount);
        Assert.Equal(MetaTexts.Tip + 1, MetaTexts.EnglishCount);
        Assert.Equal("Found: ", MetaTexts.Get(MetaTexts.Found));
        Assert.Equal("Ads is not available yet!", MetaTexts.Get(MetaTexts.AdsNotAvailable));
        Assert.Equal("", MetaTexts.Get(999));
    }
}
