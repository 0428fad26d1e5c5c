/*
 * Plays the opening of real missions without a screen and measures where living units stand, frame
 * by frame. Play builds the battle, presses the available hero buttons, has Watch sample both
 * sides and then steps the host. Everything is collected in one Run, whose totals the theory
 * judges at the end, so a failure can report how often and how far units strayed instead of
 * stopping at the first one. Logged errors are gathered too, with the pivot error counted apart.
 */
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using Brakmoor.TestKit;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// Units walk the lane's depth band: heroes leave the vehicle inside it, everybody reaches the two barriers from the
/// depth they walk at, and the spacing pass never finds a crowd pressed against the top of the lane. One mission of
/// each area, its first seconds played by a player who sends every hero it can.
/// </summary>
public sealed class LaneBandBattleTests
{
    /// <summary>
    /// 35 s at the 1/60 s delta given to the host, or 2100 frames. The loop ends earlier if the
    /// battle finishes.
    /// </summary>
    private const int Frames = 60 * 35;

    private sealed class Run
    {
        /// <summary>
        /// The extremes start at the opposite ends of the float range, so the first sampled unit
        /// sets both.
        /// </summary>
        public float MinY = float.MaxValue;
        public float MaxY = float.MinValue;
        /// <summary>
        /// Counts one per sampled unit and frame, not per frame: ten units on the lane for 60
        /// frames give 600. It is the denominator for the two counters below.
        /// </summary>
        public int WalkerFrames;
        public int OutsideFrames;
        public int TopEdgeFrames;
        public int AlliesSeen;
        /// <summary>
        /// Keyed by the unit's battle key, so a hero seen in a thousand frames still counts once.
        /// </summary>
        public readonly HashSet<int> Allies = new();
        public int PivotErrors;
        public readonly List<string> OtherErrors = new();
    }

    private static Run Play(int mission, int seed)
    {
        // The stage is static and the battle changes it, so its old value is kept for the finally
        // block.
        int saved = Config.stageGamePlay;
        var run = new Run();
        using var host = HeadlessHost.Start(new HostOptions { Seed = seed, Delta = 1f / 60f, ResourceRoot = ProgressFixture.ShippedResources });
        using var log = new LogCapture();
        TutorialDone.Ensure();
        MainGamePlay b = GamePlayScene.Build(new BattleSetup(seed), mission);
        try
        {
            host.Step();
            for (int f = 0; f < Frames && !b.isActivePopupFinish; f++)
            {
                // Presses each ready button of type 1 every frame, so heroes leave as fast as the
                // battle allows and crowd the lane.
                for (int i = 0; i < b.listInfoBtnSpawm.Count; i++)
                {
                    if (b.listInfoBtnSpawm[i] is InfoBtnSpawm btn && btn.isCanSpawn && btn.typeBtn == 1)
                        btn.ClickBtn();
                }
                Watch(b, b.listUnitAlly, run, ally: true);
                Watch(b, b.listUnitZombie, run, ally: false);
                host.Step();
            }
            foreach (string e in log.Errors)
            {
                if (e == SystemKoTrungUnit.PivotError)
                    run.PivotErrors++;
                else
                    run.OtherErrors.Add(e);
            }
        }
        finally
        {
            // The context is ended before the log capture and the host are disposed, since the
            // using declarations only unwind after this block.
            BattleContext.Require().End();
            Config.stageGamePlay = saved;
        }
        run.AlliesSeen = run.Allies.Count;
        return run;
    }

    private static void Watch(MainGamePlay b, List<int> keys, Run run, bool ally)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            BaseUnit? u = b.GetUnitDic(keys[i]);
            // Missing units, the dead and those with an idUnit of 1000 or more are left out, so
            // that only live walkers enter the statistics.
            if (u == null || u.idUnit >= 1000 || u.unitHpData.hp <= 0)
                continue;
            // Zombies come in from the right, past the barricade: count them once they are on the screen's lane.
            float x = u.baseUnitData.position.X;
            if (x > Config.xMaxMap)
                continue;
            if (ally)
                run.Allies.Add(keys[i]);
            float y = u.baseUnitData.position.Y;
            run.WalkerFrames++;
            run.MinY = MathF.Min(run.MinY, y);
            run.MaxY = MathF.Max(run.MaxY, y);
            // The tolerance of 0.001 keeps float rounding at either border from counting as a
            // stray.
            if (y < Config.yMinMap - 0.001f || y > Config.yMaxMap + 0.001f)
                run.OutsideFrames++;
            // Within 0.1 of the upper border counts as pressed against it, and so does anything
            // beyond.
            if (y > Config.yMaxMap - 0.1f)
                run.TopEdgeFrames++;
        }
    }

    [Theory]
    [InlineData(15)]
    [InlineData(45)]
    [InlineData(75)]
    [InlineData(105)]
    public void Units_walk_inside_the_lane_band_and_spread_over_it(int mission)
    {
        Run run = Play(mission, seed: 3);

        Assert.True(run.AlliesSeen >= 3, $"mission {mission}: only {run.AlliesSeen} heroes went out");
        Assert.True(run.WalkerFrames > 0);
        Assert.True(run.OutsideFrames == 0,
            $"mission {mission}: units stood outside the lane band in {run.OutsideFrames} of {run.WalkerFrames} unit-frames (y {run.MinY:F2} to {run.MaxY:F2})");
        // Fewer than one sample in five may hug the edge: of 1000 unit-frames, 199 pass and 200
        // fail.
        Assert.True(run.TopEdgeFrames * 5 < run.WalkerFrames,
            $"mission {mission}: {run.TopEdgeFrames} of {run.WalkerFrames} unit-frames hugged the top edge of the lane");
        Assert.True(run.MaxY - run.MinY > 0.5f, $"mission {mission}: every unit walked at one depth ({run.MinY:F2} to {run.MaxY:F2})");
        Assert.Equal(0, run.PivotErrors);
        Assert.Empty(run.OtherErrors);
    }
}
