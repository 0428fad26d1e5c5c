/*
 * Covers two things that need stored player progress: choosing the stage and hero without an
 * explicit mission, and replaying a whole stage from one seed. Bound wires a real stage and real
 * timers to fakes, and ProgressFixture supplies the progress that SetupInfo reads. The tests
 * change static Config values and restore them in finally blocks, because later tests share them.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.Foundation;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The stage chosen from the player's progress, and a real stage played twice from one seed.</summary>
public sealed class StageSetupTests
{
    /// <summary>
    /// The timers take the seed and the stage takes the next one, so two calls with the same seed
    /// give identical, independent random sequences. The caller must destroy the timers.
    /// </summary>
    private static (ControlStage Stage, FakeBattle Battle, FakeFactory Factory, CountTimeFinish Timers) Bound(bool tutorial, int seed = 4)
    {
        var log = new StageLog();
        var battle = new FakeBattle(log) { isActiveTut1 = tutorial };
        var factory = new FakeFactory(log);
        var stage = new ControlStage();
        var timers = new CountTimeFinish();
        timers.Init(new RandomSource(seed));
        stage.Bind(battle, factory, new FakePools(log), timers, new RandomSource(seed + 1));
        return (stage, battle, factory, timers);
    }

    [Fact]
    public void The_current_mission_gives_the_stage_and_the_chosen_hero_stands_by_its_battle_id()
    {
        int savedMenu = Config.typeMenuInGameMode, savedMode = Config.typeModeInGame;
        try
        {
            using var progress = new ProgressFixture();
            progress.Missions.SetPreUnit(6); // the sniper, battle id 13
            (ControlStage stage, _, _, CountTimeFinish timers) = Bound(tutorial: true);
            stage.SetupInfo();
            Assert.True(stage.isStageLoaded);
            Assert.Equal((101, 1, 13), (stage.infoStage.id, stage.indexMap, stage.preUnitBattleId));
            Assert.Contains("first battle", stage.infoStage.name, StringComparison.Ordinal); // the tutorial variant
            timers.Destroy();

            using var log = new LogCapture();
            // With no boss mission open, SetupInfo logs an error and falls back to stage 101. The
            // tutorial flag is off this time, so the fallback is the normal variant.
            Config.typeMenuInGameMode = 1; // a boss battle, but none is open yet
            (ControlStage boss, _, _, CountTimeFinish bossTimers) = Bound(tutorial: false);
            boss.SetupInfo();
            Assert.Equal(101, boss.infoStage.id);
            Assert.DoesNotContain("first battle", boss.infoStage.name, StringComparison.Ordinal);
            Assert.Contains(log.Errors, e => e.Contains("no boss mission is open", StringComparison.Ordinal));
            bossTimers.Destroy();
        }
        finally
        {
            Config.typeMenuInGameMode = savedMenu;
            Config.typeModeInGame = savedMode;
        }
    }

    [Fact]
    public void A_real_stage_played_twice_from_one_seed_gives_the_same_waves_frame_by_frame()
    {
        int savedState = Config.stageGamePlay, savedMode = Config.typeModeInGame;
        try
        {
            using var progress = new ProgressFixture();
            Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
            // Everything that changes during play is built inside, so the second run starts from
            // the same state as the first; only the progress fixture and Config are shared.
            List<ulong> Run()
            {
                (ControlStage stage, _, FakeFactory factory, CountTimeFinish timers) = Bound(tutorial: false);
                // the hand-made first stage: the generated ones are thinned to their weight budget and may bring fewer zombies
                stage.SetupInfo(new MissionDefinition { battleJsonFile = "Stage101" }, -1);
                stage.StartSetupStage();
                var hashes = new List<ulong>();
                int killed = 0;
                // 10,800 frames of 1/60 s, or three minutes of stage time, enough for the stage's
                // main waves to finish.
                for (int frame = 0; frame < 60 * 180; frame++)
                {
                    timers.UpdateMe(1f / 60f);
                    stage.UpdateMe(1f / 60f);
                    // The counter lives outside the frame loop, so each placed unit gets exactly
                    // one drop roll, in the frame that placed it. This brings the drop draws into
                    // the comparison too.
                    for (; killed < factory.Placed.Count; killed++)
                        stage.CheckDropItem(new Vector3(killed, -2f, 498f)); // every placed unit dies at once
                    // The stage's hash is fed into the timers' hash, so a difference in either one
                    // changes the frame's value.
                    hashes.Add(timers.HashState(stage.HashState(14695981039346656037UL)));
                }
                // Guards against an empty success: two runs that placed nothing would also have
                // equal hashes.
                Assert.True(factory.Placed.Count > 20);
                Assert.Equal(0, stage.stateSpawmWave);
                timers.Destroy();
                return hashes;
            }

            // Lists compare element by element, so a failure points to the first frame where the
            // runs part.
            Assert.Equal(Run(), Run());
        }
        finally
        {
            Config.stageGamePlay = savedState;
            Config.typeModeInGame = savedMode;
        }
    }
}
