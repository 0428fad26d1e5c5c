using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// In boss mode the zombies have no barrier and the heroes stand as the player's barriers: one of the player's
/// barriers falling while another stands ends nothing; it must never count as the zombies' side being gone.
/// </summary>
public sealed class BossModeEndTests
{
    [Fact]
    public void A_player_barrier_falling_in_boss_mode_while_another_stands_is_neither_a_win_nor_a_loss()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 5, ResourceRoot = ProgressFixture.ShippedResources });
        MainGamePlay b = GamePlayScene.Build(new BattleSetup(5), 1);
        int mode = Config.typeModeInGame, state = Config.stageGamePlay;
        try
        {
            host.Step(3);
            BaseUnit vehicle = b.baseUnitA!;
            Config.typeModeInGame = Config.TYPE_MODE_BOSS;
            // a boss battle: no zombie barrier, and a second barrier of the player's (a hero) still standing
            b.listBaseZombie.Clear();
            b.listBaseAlly.Add(int.MaxValue);

            Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
            vehicle.HelpDieActive(0f);
            host.Step(2);
            Assert.Null(b.controlUI!.lastWin);
            Assert.Null(b.controlUI.lastLoseRewards);
            // nor is the battle finished without a result: the waves go on
            Assert.Equal(Config.STAGE_GAMEPLAY_PLAYING, Config.stageGamePlay);

            // the last of the player's barriers gone is the loss
            b.listBaseAlly.Clear();
            b.CheckLoseGame();
            Assert.Null(b.controlUI.lastWin);
            Assert.NotNull(b.controlUI.lastLoseRewards);
        }
        finally
        {
            Config.typeModeInGame = mode;
            Config.stageGamePlay = state;
            BattleContext.Require().End();
        }
    }
}
