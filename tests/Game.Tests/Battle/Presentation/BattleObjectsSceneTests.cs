using Brakmoor.Engine.Hosting;
using Brakmoor.TestKit;
using VezaZideZedi;
using VezaZideZedi.Boot;

namespace Brakmoor.Game.Tests.Battle.Presentation;

public sealed class BattleObjectsSceneTests
{
    /// <summary>
    /// Every object flying over a fight on burning, frozen and healing ground, for ten seconds, logs no problem, and
    /// the oil lies there once.
    /// </summary>
    [Fact]
    public void The_battle_objects_scene_runs_its_cycles_without_a_logged_problem()
    {
        int savedState = Config.stageGamePlay;
        using var log = new LogCapture();
        using (var host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = 1f / 60f }))
        {
            GameScenes.Register(host.Runtime);
            host.LoadScene("BattleObjects");
            host.Step(600);
            Assert.True(MainGamePlay.Instance!.listSurface.Count > 0);
            // One oil spill, however many water balloons have landed by now: none lands where the oil reaches it.
            int spills = 0;
            foreach (AreaOil oil in host.Runtime.FindAll<AreaOil>())
                if (oil.Owner.ActiveInHierarchy)
                    spills++;
            Assert.Equal(1, spills);
            BattleContext.Current?.End();
        }
        Config.stageGamePlay = savedState;
        // The vehicle's bombs strike with the attacks of their unit definitions: nothing is missing any more.
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
    }
}
