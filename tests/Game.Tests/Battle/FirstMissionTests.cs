/*
 * Simulates the first mission headless at 60 steps per simulated second, checking that both sides
 * walk, fight and die, that it can be won and that one seed gives one outcome. Play builds the
 * battle and steps it; the step condition itself taps the button, calls Watch on both unit lists
 * and counts deaths and pool returns. Results gather in a Run, while the per-unit records of both
 * sides share one dictionary. Each test calls Play twice with seed 7 and compares end frame and
 * state hash.
 */
using System.Numerics;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// The first mission with the shipped content, played by a scripted player who taps the sapper's button whenever
/// it can be used, until the battle ends.
/// </summary>
public sealed class FirstMissionTests
{
    /// <summary>
    /// 14,400 frames are 240 simulated seconds. The battle need not end within them, because Play
    /// catches the timeout and still returns its counts.
    /// </summary>
    private const int MaxFrames = 60 * 240;

    /// <summary>Long enough for the sappers to clear the waves and break the barricade.</summary>
    private const int EndFrames = 60 * 900;

    private sealed class Run
    {
        /// <summary>
        /// Stays -1 when the frame limit is reached first, since the timeout skips the assignment
        /// from StepUntil.
        /// </summary>
        public int EndFrame = -1;
        public ulong Hash;
        public bool Won;
        public bool Lost;
        public int Taps;
        public int ZombiesSeen;
        public int AlliesSeen;
        public bool ZombieWalkedLeft;
        public bool AllyWalkedRight;
        public bool ZombieHurt;
        public bool AllyHurt;
        public int Deaths;
        public int Released;
        public readonly List<string> Errors = new();
    }

    private sealed class Tracked
    {
        public float StartX;
        public int StartHp;
        public bool Dead;
        public bool Released;
        public BaseUnit Unit = null!;
    }

    private static Run Play(int seed, int maxFrames)
    {
        // The stage is static and outlives the run, so it is remembered here and put back in the
        // finally block.
        int saved = Config.stageGamePlay;
        var run = new Run();
        using var host = HeadlessHost.Start(new HostOptions { Seed = seed, Delta = 1f / 60f, ResourceRoot = ProgressFixture.ShippedResources });
        using var log = new LogCapture();
        TutorialDone.Ensure();
        MainGamePlay b = GamePlayScene.Build(new BattleSetup(seed), 1);
        try
        {
            ControlUIGamePlay? ui = null;
            var tracked = new Dictionary<int, Tracked>();
            host.Step();
            int frames = -1;
            try
            {
            // The condition has side effects on purpose: it plays, observes and then answers
            // whether the battle is over.
            frames = host.StepUntil(() =>
            {
                ui ??= b.controlUI;
                for (int i = 0; i < b.listInfoBtnSpawm.Count; i++)
                {
                    if (b.listInfoBtnSpawm[i] is InfoBtnSpawm btn && btn.isCanSpawn && btn.typeBtn == 1)
                    {
                        // A click may place nothing, so a tap counts only when the button reports
                        // a placed unit.
                        btn.ClickBtn();
                        if (btn.lastSpawnPlaced)
                            run.Taps++;
                    }
                }
                // Units are recorded before the death pass below, so one first seen now is already
                // checked in the same evaluation.
                Watch(b, b.listUnitZombie, tracked, run, true);
                Watch(b, b.listUnitAlly, tracked, run, false);
                foreach (Tracked t in tracked.Values)
                {
                    if (!t.Dead && t.Unit.unitHpData.hp <= 0)
                    {
                        t.Dead = true;
                        run.Deaths++;
                    }
                    // Only a unit already marked dead counts as released once its object is
                    // inactive. Both flags latch, so a record adds at most one to each counter.
                    if (t.Dead && !t.Released && !t.Unit.Owner.ActiveSelf)
                    {
                        t.Released = true;
                        run.Released++;
                    }
                }
                return b.isActivePopupFinish;
            }, maxFrames, "the first mission ends");
            }
            catch (TimeoutException)
            {
                // Reported through the run's flags below.
            }
            run.EndFrame = frames;
            // Read before the finally block ends the battle context.
            run.Hash = BattleContext.Require().StateHash();
            run.Won = ui?.lastWin != null;
            run.Lost = ui?.lastLoseRewards != null;
            foreach (string e in log.Errors)
            {
                // A crowd pressed against the top of the lane is reported by the spacing pass and played on.
                if (e != SystemKoTrungUnit.PivotError)
                    run.Errors.Add(e);
            }
        }
        finally
        {
            BattleContext.Require().End();
            Config.stageGamePlay = saved;
        }
        return run;
    }

    private static void Watch(MainGamePlay b, List<int> keys, Dictionary<int, Tracked> tracked, Run run, bool zombie)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            BaseUnit? u = b.GetUnitDic(keys[i]);
            if (u == null || u.idUnit >= 1000)
                continue;
            Vector3 p = u.Owner.Transform.Position;
            // A key can come back with another unit object; its record is then replaced and the
            // unit counted as newly seen.
            if (!tracked.TryGetValue(keys[i], out Tracked? t) || t.Unit != u)
            {
                // The health baseline is the maximum, not the current value, so a unit already
                // hurt when first seen is flagged on the next look.
                tracked[keys[i]] = new Tracked { StartX = p.X, StartHp = u.unitHpData.maxHp, Unit = u };
                if (zombie)
                    run.ZombiesSeen++;
                else
                    run.AlliesSeen++;
                continue;
            }
            // A zombie first seen at x = 8 sets the flag only below 7, so small shifts do not pass
            // for walking.
            if (zombie && p.X < t.StartX - 1f)
                run.ZombieWalkedLeft = true;
            if (!zombie && p.X > t.StartX + 1f)
                run.AllyWalkedRight = true;
            if (u.unitHpData.hp < t.StartHp)
            {
                if (zombie)
                    run.ZombieHurt = true;
                else
                    run.AllyHurt = true;
            }
        }
    }

    [Fact]
    public void Sappers_and_the_waves_walk_fight_die_and_go_back_to_their_pools_the_same_way_twice()
    {
        const int frames = MaxFrames;
        Run a = Play(7, frames);
        Assert.Empty(a.Errors);
        Assert.True(a.Taps > 0, "no sapper was sent");
        Assert.True(a.ZombiesSeen > 0, "no zombie came");
        Assert.True(a.ZombieWalkedLeft, "no zombie walked toward the vehicle");
        Assert.True(a.AllyWalkedRight, "no sapper walked toward the zombies");
        Assert.True(a.ZombieHurt, "no zombie was hurt");
        Assert.True(a.AllyHurt, "no sapper was hurt");
        Assert.True(a.Deaths > 0, "nobody died");
        Assert.True(a.Released > 0, "no dead unit went back to its pool");

        Run again = Play(7, frames);
        Assert.Equal(a.EndFrame, again.EndFrame);
        Assert.Equal(a.Taps, again.Taps);
        Assert.Equal(a.Deaths, again.Deaths);
        Assert.Equal(a.Hash, again.Hash);
    }

    [Fact]
    public void A_scripted_player_sending_sappers_plays_the_first_mission_to_a_win()
    {
        Run a = Play(7, EndFrames);
        Assert.Empty(a.Errors);
        Assert.True(a.EndFrame > 0, "the battle never ended");
        Assert.True(a.Won, "the first mission was lost");
        Assert.False(a.Lost);
        Run again = Play(7, EndFrames);
        Assert.Equal(a.EndFrame, again.EndFrame);
        Assert.Equal(a.Hash, again.Hash);
    }
}
