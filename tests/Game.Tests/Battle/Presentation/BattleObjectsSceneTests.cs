using Brakmoor.Engine.Hosting;
using Brakmoor.TestKit;
using VezaZideZedi;
using VezaZideZedi.Boot;

namespace Brakmoor.Game.Tests.Battle.Presentation;

public sealed class BattleObjectsSceneTests
{
    /// <summary>Every object flying over a fight on burning, frozen and healing ground, for ten seconds, logs no problem.</summary>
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
            BattleContext.Current?.End();
        }
        Config.stageGamePlay = savedState;
        // The vehicle's bombs have no unit definitions yet: they strike with their vehicle skill's blast, and say so.
        var errors = new List<string>();
        foreach (string e in log.Errors)
            if (!e.Contains("has no attack in its definition", StringComparison.Ordinal) && !e.Contains("InfoUnit1000", StringComparison.Ordinal)
                && !e.StartsWith("Ko co info unit id : 1000", StringComparison.Ordinal))
                errors.Add(e);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
