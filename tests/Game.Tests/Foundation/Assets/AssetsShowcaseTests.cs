/*
 * Runs the shipped showcase scene on a headless host, from registration through loading to a first
 * step, and then finds its director. The director gives access to the rigs, the bar and the hit
 * count, so the test can step until two attacks have landed and compare the bar and the icons with
 * that state.
 */
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;
using VezaZideZedi.Boot;

namespace Brakmoor.Game.Tests.Foundation.Assets;

public class AssetsShowcaseTests
{
    [Fact]
    public void Attack_events_take_slices_off_the_bar_and_the_card_figure_keeps_playing()
    {
        using var host = HeadlessHost.Start();
        GameScenes.Register(host.Runtime);
        host.LoadScene(FoundationAssetsShowcase.SceneName);
        host.Step();
        AssetsShowcaseDirector director = host.Runtime.FindFirst<AssetsShowcaseDirector>()!;
        Assert.True(director.Zombie.IsValid && director.Card.IsValid, "the shipped zombie rigs load");
        Assert.NotNull(director.Bar.mSprProgressBarValue);
        Assert.Equal(1f, director.Bar.fillAmount);

        host.StepUntil(() => director.Hits == 2, 300, "two attacks land within five seconds");
        // Two hits took 0.4 off a full bar, which is 0.2 for each if the slices are equal.
        Assert.Equal(0.6f, director.Bar.fillAmount, 4);
        Assert.NotEqual(string.Empty, director.Card.AnimationName);

        var icons = new List<Image>();
        // The scene may hold other images, so the icon slots are picked by the prefix of their
        // owner's name.
        foreach (Image image in host.Runtime.FindAll<Image>())
            if (image.Owner.Name.StartsWith("Icon_", StringComparison.Ordinal))
                icons.Add(image);
        Assert.Equal(4, icons.Count);
        Assert.All(icons, i => Assert.Equal(64f, i.RectTransform.SizeDelta.Y));
        Assert.Equal("unknown", icons.Single(i => i.Owner.Name == "Icon_gem").Sprite!.Name);
    }
}
