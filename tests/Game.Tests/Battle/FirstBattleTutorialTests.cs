using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// A new player's first battle with the shipped content, played through the HUD: the welcome talk over the paused
/// battle, the arrow on the sapper's button, the taps on that button and the win that finishes the tutorial.
/// </summary>
public sealed class FirstBattleTutorialTests
{
    private const int EndFrames = 60 * 900;

    private static (HeadlessHost Host, LogCapture Log, MainGamePlay Battle) Start(bool tutorialDone)
    {
        var host = HeadlessHost.Start(new HostOptions { Seed = 7, Delta = 1f / 60f, ResourceRoot = ProgressFixture.ShippedResources });
        var log = new LogCapture();
        VezaZideZedi.GameData data = VezaZideZedi.GameData.Instance ?? new SceneObject("GameData").AddComponent<VezaZideZedi.GameData>();
        if (tutorialDone)
            data.TutorialsGroup.Finish(TutorialsGroup.FIRST_MISSION);
        else
            data.TutorialsGroup.Reset(TutorialsGroup.FIRST_MISSION);
        MainGamePlay battle = GamePlayScene.Build(new BattleSetup(7), 1);
        // the start routine's second step, one frame after the set-up, starts the tutorial
        host.Step(3);
        return (host, log, battle);
    }

    private static void Close(HeadlessHost host, LogCapture log)
    {
        BattleContext.Require().End();
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
        log.Dispose();
        host.Dispose();
    }

    private static List<string> Errors(LogCapture log)
        => log.Errors.Where(e => e != SystemKoTrungUnit.PivotError).ToList();

    [Fact]
    public void The_tutorial_battle_is_led_by_the_real_sapper_button_and_finished_by_the_win()
    {
        (HeadlessHost host, LogCapture log, MainGamePlay b) = Start(tutorialDone: false);
        try
        {
            ControlTutorialGP tut = b.controlTut!;
            ControlUIGamePlay ui = b.controlUI!;
            Assert.True(BattleMainGame.hasTutorial);
            Assert.Equal(101, b.controlStage!.infoStage.id);
            InfoBtnSpawm sapper = Assert.Single(ui.listInfoBtnSpawn);
            Assert.Equal(Config.ID_CB_UNIT_SAPPER, sapper.idUnit);
            Assert.False(ui.mBtnPause!.Owner.ActiveSelf);

            // Paused under the welcome talk; taps on the button do nothing until it is closed.
            Assert.Equal(0f, host.Runtime.Time.TimeScale);
            Assert.Equal(Config.STAGE_GAMEPLAY_PAUSE, Config.stageGamePlay);
            Assert.True(tut.talkTut!.Owner.ActiveSelf);
            Assert.Equal("Welcome to the World of Zombies", tut.talkTut.txtTitle!.Text);
            sapper.btnClick!.Click();
            Assert.Equal(0, tut.indexTut1);
            Assert.Empty(AlliesOnLane(b));

            tut.talkTut.btnClose!.Click();
            Assert.Equal(1, tut.indexTut1);
            Assert.Equal(1f, host.Runtime.Time.TimeScale);
            ArrowTutorialGP arrow = tut.arrowTut!;
            Assert.True(arrow.Owner.ActiveSelf);
            Vector3 at = sapper.Transform.Position;
            Assert.Equal(at.Y + 0.4f, arrow.Transform.Position.Y, 3);
            Assert.Equal("Click to spawn", arrow.txtContent!.Text);
            Assert.False(sapper.cd!.isCouwnDown);

            // The first send through the real button: the sapper goes out, the arrow goes and the step moves on.
            host.Step();
            sapper.btnClick.Click();
            Assert.True(sapper.lastSpawnPlaced);
            Assert.Single(AlliesOnLane(b));
            Assert.False(arrow.Owner.ActiveSelf);
            Assert.Equal(2, tut.indexTut1);

            // Later taps and the barrier's hits leave the finished step alone; the win moves the counter and
            // finishes the tutorial for good.
            int frames = host.StepUntil(() =>
            {
                if (sapper.isCanSpawn)
                    sapper.btnClick.Click();
                return b.isActivePopupFinish;
            }, EndFrames, "the tutorial battle ends");
            Assert.True(frames > 0);
            Assert.NotNull(ui.lastWin);
            Assert.Equal(3, tut.indexTut1);
            Assert.False(arrow.Owner.ActiveSelf);
            Assert.True(VezaZideZedi.GameData.Instance!.TutorialsGroup.IsFinished(TutorialsGroup.FIRST_MISSION));
            Assert.Empty(Errors(log));
        }
        finally
        {
            Close(host, log);
        }
    }

    [Fact]
    public void Once_the_tutorial_is_done_stage_101_is_a_plain_battle_without_the_tutorial()
    {
        (HeadlessHost host, LogCapture log, MainGamePlay b) = Start(tutorialDone: true);
        try
        {
            Assert.False(BattleMainGame.hasTutorial);
            Assert.Null(b.controlTut);
            Assert.False(b.isActiveTut1);
            Assert.Equal(1f, host.Runtime.Time.TimeScale);
            Assert.True(b.controlUI!.mBtnPause!.Owner.ActiveSelf);
            Assert.Empty(Errors(log));
        }
        finally
        {
            Close(host, log);
        }
    }

    private static List<int> AlliesOnLane(MainGamePlay b)
    {
        var keys = new List<int>();
        for (int i = 0; i < b.listUnitAlly.Count; i++)
        {
            BaseUnit? u = b.GetUnitDic(b.listUnitAlly[i]);
            if (u != null && u.idUnit < 1000)
                keys.Add(b.listUnitAlly[i]);
        }
        return keys;
    }
}
