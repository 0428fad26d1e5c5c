/*
 * Checks the running battle's context: its seeded random source, frame count, registry of units
 * and state hash. Whole battles recorded by ScriptedBattle are compared hash by hash through
 * FirstDifference, while the other tests begin a context by hand and compare its draws with a
 * RandomSource of the same seed. Begin makes a context the static Current and hands its source to
 * ConfigMethod.BattleRandom, and End takes both back. Tests that begin a context by hand therefore
 * also end it, or later code would still find it running.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

public sealed class BattleContextTests
{
    private const int Frames = 2000;

    /// <summary>
    /// Gives the index of the first unequal hash, or -1 when the arrays match in content and
    /// length. If one is only the start of the other, the answer is the shorter length: {1, 2}
    /// against {1, 2, 3} gives 2.
    /// </summary>
    private static int FirstDifference(ulong[] a, ulong[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i])
                return i;
        }
        return a.Length == b.Length ? -1 : Math.Min(a.Length, b.Length);
    }

    [Fact]
    public void A_scripted_battle_replays_frame_by_frame_in_one_process_and_another_seed_differs()
    {
        ScriptedBattle.Run first = ScriptedBattle.Record(seed: 42, Frames);
        ScriptedBattle.Run again = ScriptedBattle.Record(seed: 42, Frames);
        ScriptedBattle.Run other = ScriptedBattle.Record(seed: 43, Frames);

        // The scene must really exercise what the hash covers.
        Assert.True(first.Spawned > 10, "walkers spawned: " + first.Spawned);
        Assert.True(first.Killed >= 3, "walkers killed: " + first.Killed);
        Assert.True(first.Contacts > 10, "contacts: " + first.Contacts);

        Assert.Equal(-1, FirstDifference(first.Hashes, again.Hashes));
        Assert.Equal(first.Spawned, again.Spawned);
        Assert.Equal(first.Contacts, again.Contacts);

        // The lower bound also rejects -1, the answer for two equal runs, so the seeds have to
        // part within the first eleven frames.
        int diverged = FirstDifference(first.Hashes, other.Hashes);
        Assert.InRange(diverged, 0, 10);
        Assert.NotEqual(first.Hashes[^1], other.Hashes[^1]);
    }

    [Fact]
    public void Cosmetic_draws_leave_the_logic_hash_alone_and_a_logic_draw_in_a_visual_is_caught()
    {
        ScriptedBattle.Run plain = ScriptedBattle.Record(seed: 7, Frames);
        ScriptedBattle.Run sparkling = ScriptedBattle.Record(seed: 7, Frames, SparkSource.Cosmetic);
        // Fifty frames are enough, since only the first frame is judged. Had those fifty matched,
        // the shorter length would make the answer 50, not 0.
        ScriptedBattle.Run leaking = ScriptedBattle.Record(seed: 7, 50, SparkSource.Logic);

        Assert.Equal(-1, FirstDifference(plain.Hashes, sparkling.Hashes));
        // The very first frame already shows it: the hash covers the logic source's state.
        Assert.Equal(0, FirstDifference(plain.Hashes, leaking.Hashes));
    }

    [Fact]
    public void Draws_follow_the_stated_ranges_and_come_from_the_seed_alone()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 99 });
        BattleContext context = BattleContext.Begin(new BattleSetup(123));
        try
        {
            // Both sources must be drawn from in the same order and equally often. One extra draw
            // on either side would shift every later comparison.
            var reference = new RandomSource(123);
            for (int i = 0; i < 500; i++)
            {
                Assert.Equal(reference.Range(3, 9), context.Range(3, 9));
                Assert.Equal(reference.Range(-2f, 2f), context.Range(-2f, 2f));
                // A chance is one integer draw from 0 to 99 compared with the percentage, so 30
                // passes for 0 to 29 and 12.5 passes for 0 to 12.
                Assert.Equal(reference.Range(0, 100) < 30, context.Chance(30));
                Assert.Equal(reference.Range(0, 100) < 12.5f, context.Chance(12.5f));
            }
            // Edges: 0 % never, 100 % always; an empty integer range answers its minimum without a draw.
            for (int i = 0; i < 200; i++)
            {
                Assert.False(context.Chance(0));
                Assert.True(context.Chance(100));
            }
            Assert.Equal(4, context.Range(4, 4));
            // The upper end of an integer range is exclusive, so 0 is the only possible answer
            // here.
            int x = context.Range(0, 1);
            Assert.Equal(0, x);
        }
        finally
        {
            context.End();
        }
    }

    [Fact]
    public void Game_data_random_helpers_draw_from_the_battle_while_it_runs_and_leave_the_engine_source_alone()
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = 5 });
        BattleContext context = BattleContext.Begin(new BattleSetup(77));
        // The expected values below use the map limits of Config, so the helper cuts the bounds of
        // 100 down to the map before it draws.
        Vector2 inBattle = ConfigMethod.GetRandomInBattle(-100, 100, -100, 100);
        List<int>? picks = Config.GetListRd(6, 2);
        context.End();

        // Replays the draws in the order the helpers made them: x, then y, then the picks.
        var reference = new RandomSource(77);
        float x = reference.Range(Config.xMinMap, Config.xMaxMap);
        float y = reference.Range(Config.yMinMap, Config.yMaxMap);
        Assert.Equal(new Vector2(x, y), inBattle);
        // Two picks out of six are found by removing four: the draws run over 6, 5, 4 and 3
        // remaining entries, and what is left stays in rising order.
        var expected = new List<int> { 0, 1, 2, 3, 4, 5 };
        for (int i = 0; i < 4; i++)
            expected.RemoveAt(reference.Range(0, expected.Count));
        Assert.Equal(expected, picks);

        // The engine's source was not drawn from during the battle; after it the helpers use it again.
        var engineReference = new RandomSource(5);
        Assert.Null(ConfigMethod.BattleRandom);
        Vector2 after = ConfigMethod.GetRandomInBattle(-100, 100, -100, 100);
        Assert.Equal(new Vector2(engineReference.Range(Config.xMinMap, Config.xMaxMap), engineReference.Range(Config.yMinMap, Config.yMaxMap)), after);
    }

    private sealed class Values(params float[] values) : IBattleHashed
    {
        public float[] Items { get; } = values;

        /// <summary>
        /// Adds the bare values with no count or key, so telling {1, 2} and {3} from {1} and {2, 3}
        /// is left to the context.
        /// </summary>
        public void Hash(ref StateHasher h)
        {
            for (int i = 0; i < Items.Length; i++)
                h.Add(Items[i]);
        }
    }

    [Fact]
    public void The_hash_walks_units_by_key_and_keeps_each_contribution_apart()
    {
        using var host = HeadlessHost.Start();
        // Each call starts a new battle with the same seed and reads the hash before ending it, so
        // two results can differ only through what fill registered.
        ulong Hash(Action<BattleContext> fill)
        {
            BattleContext c = BattleContext.Begin(new BattleSetup(1));
            fill(c);
            ulong h = c.StateHash();
            c.End();
            return h;
        }

        ulong inOrder = Hash(c =>
        {
            c.AddUnit(1, new Values(1f, 2f));
            c.AddUnit(3, new Values(3f));
        });
        ulong outOfOrder = Hash(c =>
        {
            c.AddUnit(3, new Values(3f));
            c.AddUnit(1, new Values(1f, 2f));
        });
        // Same values, but the second value moved from unit 1 to unit 3.
        ulong slid = Hash(c =>
        {
            c.AddUnit(1, new Values(1f));
            c.AddUnit(3, new Values(2f, 3f));
        });
        // -0f and 0f compare as equal floats but differ in their sign bit, so the unequal hashes
        // show that the bits are hashed.
        ulong negativeZero = Hash(c =>
        {
            c.AddUnit(1, new Values(1f, 2f));
            c.AddUnit(3, new Values(3f, -0f));
        });
        ulong positiveZero = Hash(c =>
        {
            c.AddUnit(1, new Values(1f, 2f));
            c.AddUnit(3, new Values(3f, 0f));
        });
        ulong removed = Hash(c =>
        {
            c.AddUnit(1, new Values(1f, 2f));
            c.AddUnit(2, new Values(9f));
            c.AddUnit(3, new Values(3f));
            c.RemoveUnit(2);
        });
        // The same 3f as in unit 3, but filed as a battle part, which has to change the hash.
        ulong asPart = Hash(c =>
        {
            c.AddUnit(1, new Values(1f, 2f));
            c.SetPart(BattleHashPart.Controller, new Values(3f));
        });

        Assert.Equal(inOrder, outOfOrder);
        Assert.Equal(inOrder, removed);
        Assert.NotEqual(inOrder, slid);
        Assert.NotEqual(negativeZero, positiveZero);
        Assert.NotEqual(inOrder, asPart);
    }

    [Fact]
    public void Frames_count_from_the_begin_and_an_old_battle_ending_late_leaves_the_new_one_running()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        BattleContext first = BattleContext.Begin(new BattleSetup(1));
        first.BeginFrame();
        first.BeginFrame();
        Assert.Equal(2, first.Frame);

        BattleContext second = BattleContext.Begin(new BattleSetup(1));
        // Beginning a second battle stops the first without a call to its End.
        Assert.False(first.IsRunning);
        Assert.Equal(0, second.Frame);
        first.End(); // the old controller's disable can run after the new one began
        Assert.Same(second, BattleContext.Current);
        Assert.Same(second.Logic, ConfigMethod.BattleRandom);

        // Of these three calls only one unit stays: key 0 is refused and key 5 is taken the second
        // time, each with one logged error.
        second.AddUnit(0, new Values(1f));
        second.AddUnit(5, new Values(1f));
        second.AddUnit(5, new Values(2f));
        Assert.Equal(1, second.UnitCount);
        Assert.Equal(2, log.Count(LogLevel.Error));

        second.End();
        Assert.Null(BattleContext.Current);
        Assert.Throws<InvalidOperationException>(() => BattleContext.Require());
    }
}
