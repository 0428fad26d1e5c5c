/*
 * Plays one long scripted battle twice, with serial and with parallel jobs, and demands the same
 * hashes frame by frame. Play spawns the waves, disturbs one living zombie per frame at most,
 * steps the host and adds two hashes to the trace. The script depends on the frame number and the
 * list of living zombies alone, so two runs that agree so far also get the same orders. Counters
 * kept beside the hashes show that the script really had something to do.
 */
using System.Numerics;
using Brakmoor.Engine.Jobs;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle.AI;

/// <summary>
/// A long battle of the shipped plain zombie against plain allies, driven by a fixed script: waves of both sides,
/// stuns, knock-backs, freezes, hits that force plans to end, deaths and units that vanish back to their pools and
/// are taken again. Crowded enough that the planning jobs spread over the workers.
/// </summary>
public sealed class ScriptedPlanBattleTests
{
    private const int Frames = 2000;

    /// <summary>
    /// Frames holds two entries per played frame, battle state at even indexes and plans at odd
    /// ones, so 4000 for a full run.
    /// </summary>
    private sealed record Trace(List<ulong> Frames, int Spawned, int Released, int PlansStarted, int DiePlans);

    private static Trace Play(int seed, JobMode mode)
    {
        using var run = new PlanBattle(seed, mode);
        var zombies = new List<BaseUnit>();
        var frames = new List<ulong>(Frames * 2);
        int spawned = 0, released = 0, started = 0, diePlans = 0;
        var lastKind = new Dictionary<BaseUnit, int>();
        for (int f = 0; f < Frames; f++)
        {
            // Units gone since the last frame leave the list first, so the script gives no orders
            // to one lying in its pool.
            zombies.RemoveAll(z => !z.Owner.ActiveSelf || !z.isInBattle);
            // Waves come at frames 0, 150 and so on to 1500: eleven of them with 14 pairs each,
            // 308 units in all.
            if (f % 150 == 0 && f <= 1500)
            {
                for (int k = 0; k < 14; k++)
                {
                    zombies.Add(run.Spawn(PlanBattle.ZombieId, 3f + k * 0.35f, -1.7f - (k % 5) * 0.15f));
                    run.Spawn(PlanBattle.AllyId, -5.5f + (k % 7) * 0.45f, -1.8f - (k % 4) * 0.17f);
                    spawned += 2;
                }
            }
            if (zombies.Count > 0)
            {
                BaseUnit z = zombies[f % zombies.Count];
                MotionUnit motion = z.motionUnit!;
                // One order per frame at most, the earlier branch winning. The remainders let each
                // kind start in frames 1 to 6, and the divisors are different primes, so two given
                // rules seldom meet: 41 and 37 once in 1517 frames.
                if (f % 41 == 1)
                {
                    motion.ActiveSetStun(0.6f);
                }
                else if (f % 37 == 2)
                {
                    // 37 is odd, so the matching frames 2, 39, 76 alternate between even and odd,
                    // and the flag with them.
                    motion.ActiveKnockBack(f % 2 == 0, 1.5f, 0.3f);
                }
                else if (f % 53 == 3)
                {
                    motion.ActiveSetTimeScale(0f, 0.5f);
                }
                else if (f % 29 == 4)
                {
                    z.controlPlanAIData.isCuongCheEndKH = true;
                }
                else if (f % 67 == 5)
                {
                    // The forced end clears the running plan and the trigger stays up for the next
                    // choice, so the die plan is counted in a later frame.
                    PlanBattle.Plan(z).triggerCheckActionAI.dieTrigger = true;
                    z.controlPlanAIData.isCuongCheEndKH = true;
                }
                else if (f % 61 == 6)
                {
                    z.triggerMethodBaseUnitData.dieBienMatLuon = true;
                    // Counts the orders given; the unit itself leaves the list at the top of a
                    // later frame.
                    released++;
                }
            }
            run.Host.Step();
            frames.Add(run.Context.StateHash());
            ulong plans = 17;
            foreach (BaseUnit z in zombies)
            {
                int kind = PlanBattle.PlanKind(z);
                plans = plans * 31 + (ulong)(kind * 100_003 + z.baseUnitData.keyDicMainTarget * 7 + z.brainUnit!.stateBrain);
                // The raw bits are hashed, so positions that differ in the last digit already part
                // the runs.
                plans = plans * 31 + (ulong)BitConverter.SingleToInt32Bits(z.baseUnitData.position.X) + (ulong)BitConverter.SingleToInt32Bits(z.baseUnitData.position.Y);
                // Counts a change to another plan. Kind 0 is stored below as well, so the same
                // kind after a pause counts again, while a restart within one frame does not.
                if (kind != 0 && (!lastKind.TryGetValue(z, out int before) || before != kind))
                {
                    started++;
                    if (kind == TypeManager.KEHOACH_DIE)
                        diePlans++;
                }
                lastKind[z] = kind;
            }
            frames.Add(plans);
        }
        return new Trace(frames, spawned, released, started, diePlans);
    }

    [Fact]
    public void Two_thousand_scripted_frames_run_the_same_with_serial_and_parallel_jobs()
    {
        Trace serial = Play(11, JobMode.Serial);
        Trace parallel = Play(11, JobMode.Parallel);

        Assert.Equal(serial.Frames.Count, parallel.Frames.Count);
        for (int i = 0; i < serial.Frames.Count; i++)
        {
            // The index gives the frame: entry 7 belongs to frame 3 and, being odd, to the plans.
            if (serial.Frames[i] != parallel.Frames[i])
                Assert.Fail("serial and parallel part at frame " + i / 2 + (i % 2 == 0 ? " (battle state)" : " (plans, targets, positions)"));
        }
        // the script did what it says: both sides came in waves, plans kept changing, units died and vanished
        Assert.Equal(serial.PlansStarted, parallel.PlansStarted);
        Assert.True(serial.Spawned >= 280, "spawned " + serial.Spawned);
        Assert.True(serial.Released > 5, "released " + serial.Released);
        Assert.True(serial.DiePlans > 5, "die plans " + serial.DiePlans);
        Assert.True(serial.PlansStarted > 500, "plans started " + serial.PlansStarted);
        Assert.True(serial.Frames.Distinct().Count() > Frames, "the battle moves");
    }
}
