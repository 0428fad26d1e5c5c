/*
 * Plays the skeleton showcase scene headless and follows its fight through the director: the first
 * hit, the zombie's death, then its fade. Each wait goes on from the frame where the last one
 * stopped, so the checks must stay in fight order.
 */
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using VezaZideZedi.Boot;

namespace Brakmoor.Game.Tests.Boot;

public class SkeletonShowcaseTests
{
    [Fact]
    public void The_showcase_fight_lands_its_blows_on_attack_events_and_the_zombie_dies_and_fades()
    {
        using var host = HeadlessHost.Start();
        GameScenes.Register(host.Runtime);
        host.LoadScene("SkeletonShowcase");
        host.Step();
        ShowcaseDirector director = host.Runtime.FindFirst<ShowcaseDirector>()!;
        Assert.True(director.HeroFigure.IsValid && director.ZombieFigure.IsValid, "the shipped hero and zombie rigs load");

        host.StepUntil(() => director.Hits == 1, 120, "the hero's first swing reaches its attack event within two seconds");
        Assert.Equal("hit", director.ZombieFigure.AnimationName);
        host.StepUntil(() => director.ZombieFigure.AnimationName == "die", 240, "the third blow kills the zombie");
        // Hits is read on the first frame that shows "die", so a death after any other number of
        // blows fails here.
        Assert.Equal(3, director.Hits);
        host.StepUntil(() => director.ZombieFigure.Alpha == 0f, 180, "the dead zombie fades out");

        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        Assert.True(list.Count >= 9, "the hero and the idling catalogue figures are drawn");
    }
}
