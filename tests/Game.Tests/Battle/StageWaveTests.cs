/*
 * Pins down the timing and bookkeeping of a stage's waves by stepping small JSON stages through
 * StageRig. The string helpers build the stage text; a test then calls StartSetupStage, steps
 * whole frames and compares the times and order that the fakes recorded. Those times are frame
 * starts, so something due at 30 s with 0.5 s frames shows as 29.5. Main waves, event waves and
 * trigger waves keep time differently, and the expected numbers here are the record of those
 * differences.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.Foundation;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The stage's main, event and trigger waves, the warning, the drops and the unit counts, on fake battle services.</summary>
public sealed class StageWaveTests
{
    /// <summary>
    /// Numbers go through F so that a decimal comma in the machine's culture cannot break the JSON.
    /// Text in extra is pasted before the closing brace and must start with a comma.
    /// </summary>
    private static string Entry(int id, int amount, float delay, int slot = 2, int tag = 3, string extra = "")
        => "{\"id\":" + id + ",\"amount\":" + amount + ",\"delaySpawm\":" + F(delay) + ",\"indexPosition\":" + slot + ",\"level\":1,\"typeTag\":" + tag + extra + "}";

    private static string Wave(float delayWave, float delaySpawm, params string[] entries)
        => "{\"typeWave\":1,\"delayWave\":" + F(delayWave) + ",\"delaySpawm\":" + F(delaySpawm) + ",\"listEnemys\":[" + string.Join(",", entries) + "]}";

    /// <summary>
    /// Stage id 105 reappears in the expected log messages. As with Entry, text in more must bring
    /// its own leading comma.
    /// </summary>
    private static string Stage(string waves = "", string events = "", string triggers = "", string start = "", string more = "")
        => "{\"id\":105,\"hpBase\":900,\"waves\":[" + waves + "],\"listEventWaves\":[" + events + "],\"listTriggerWaves\":[" + triggers + "],\"listEnemysStart\":[" + start + "]" + more + "}";

    private static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Main_waves_wait_both_delays_before_every_unit_while_event_waves_wait_the_wave_delay_once()
    {
        // The same numbers in both kinds: delayWave 10, wave delaySpawm 1, entry amount 3 with delaySpawm 2.
        using var rig = new StageRig(Stage(waves: Wave(10, 1, Entry(1, 3, 2)), events: Wave(10, 1, Entry(2, 3, 2))));
        rig.Stage.StartSetupStage();
        rig.StepFor(30);
        // The first unit waits 10 + 1 + 2 = 13 s. The wave's 1 s is then paid again with the
        // entry's 2 s, so the units are 3 s apart.
        Assert.Equal(new[] { 13f, 16f, 19f }, rig.UnitTimes(1));
        // The clock reaches 10 s in the frame stamped 9.5, and that frame counts towards the 1 s
        // wait, which ends at 10. After that just the entry's 2 s repeats: 12, 14, 16.
        Assert.Equal(new[] { 12f, 14f, 16f }, rig.UnitTimes(2));
        Assert.Equal(0, rig.Stage.stateSpawmWave);
        Assert.Empty(rig.Stage.listSpawnWaveEvent);
    }

    [Fact]
    public void Main_waves_follow_each_other_by_time_and_carry_the_acting_frame_into_the_next_wait()
    {
        // 0.75 s frames: the wait of 2 s is met after three frames (2.25 s) counted from each acting frame.
        using var rig = new StageRig(Stage(waves: Wave(0, 0, Entry(1, 2, 2)) + "," + Wave(1.5f, 0, Entry(4, 1, 0))));
        rig.Stage.StartSetupStage();
        rig.Step(0.75f, 20);
        Assert.Equal(new[] { 2.25f, 4.5f }, rig.UnitTimes(1));
        // The last unit of the first wave acts at 4.5; the 1.5 s wave delay ends at 6, and the
        // unit with no delay of its own follows one frame later, at 6.75.
        Assert.Equal(new[] { 6.75f }, rig.UnitTimes(4));
    }

    [Fact]
    public void Event_runners_restart_their_count_at_zero_after_each_step_so_the_acting_frame_is_not_carried()
    {
        // 0.75 s frames. The runner starts in the first frame (its time counts), waits its 1 s in two frames
        // and drops the surplus, then each unit waits three frames (2.25 s) counted from 0 again.
        using var rig = new StageRig(Stage(events: Wave(0, 1, Entry(2, 2, 2))));
        rig.Stage.StartSetupStage();
        rig.Step(0.75f, 20);
        // The 1 s wait is met in the frame stamped 0.75 with 1.5 s counted. Dropping the surplus
        // puts the first unit three frames later, at 3, and the second at 5.25; carrying it over
        // would bring the first one forward.
        Assert.Equal(new[] { 3f, 5.25f }, rig.UnitTimes(2));
    }

    [Fact]
    public void Amount_zero_places_one_unit_in_a_main_wave_and_none_in_an_event_wave_which_still_waits()
    {
        using var rig = new StageRig(Stage(
            waves: Wave(0, 0, Entry(5, 0, 1)),
            events: Wave(0, 0, Entry(6, 0, 2), Entry(7, 1, 1))));
        rig.Stage.StartSetupStage();
        rig.StepFor(10);
        Assert.Single(rig.UnitTimes(5));
        Assert.Empty(rig.UnitTimes(6));
        // The waits add up to 3 s, or six frames of 0.5 s; the first frame is stamped 0, so the
        // sixth is stamped 2.5.
        Assert.Equal(new[] { 2.5f }, rig.UnitTimes(7)); // one 2 s wait for the empty entry, then 1 s
    }

    [Fact]
    public void Event_waves_run_on_the_absolute_stage_clock_one_start_per_frame()
    {
        // The 30 s wave is listed between the two 40 s waves, so the test also shows that start
        // order follows the delay and not the position in the file.
        using var rig = new StageRig(Stage(events: string.Join(",", Wave(40, 0, Entry(2, 1, 0)), Wave(30, 0, Entry(1, 1, 0)), Wave(40, 0, Entry(3, 1, 0)))));
        rig.Stage.StartSetupStage();
        rig.Step(0.5f, 100);
        string[] specials = rig.Log.Lines.Where(l => l.StartsWith("special", StringComparison.Ordinal)).ToArray();
        // Delays count from the stage start, not from the previous wave. Both 40 s waves are due
        // in the frame stamped 39.5, but one start per frame pushes the second to 40.
        Assert.Equal(new[] { "special wave at 29.5", "special wave at 39.5", "special wave at 40" }, specials);
        Assert.Equal(new[] { 29.5f }, rig.UnitTimes(1));
        Assert.False(rig.Stage.isHasEventWave);
    }

    [Fact]
    public void The_warning_counts_the_last_twenty_seconds_down_and_hides_when_the_wave_starts()
    {
        using var rig = new StageRig(Stage(events: Wave(15, 0, Entry(1, 1, 0)) + "," + Wave(60, 0, Entry(1, 1, 0))));
        rig.Stage.StartSetupStage();
        var shown = new List<string>();
        for (int frame = 0; frame < 110; frame++)
        {
            rig.Step(0.5f, 1);
            // Records a text when it changes, so the two frames that show the same second give one
            // entry.
            if (rig.Stage.isWarningShown && (shown.Count == 0 || shown[^1] != rig.Stage.warningTimeText))
                shown.Add(rig.Stage.warningTimeText);
            if (frame == 29)
                Assert.False(rig.Stage.isWarningShown); // the first wave began at 15 s
        }
        Assert.Equal("00:14", shown[0]); // the first frame's time is already on the clock
        // The first countdown runs from 14 to 0, which fills indexes 0 to 14. Index 15 is
        // therefore the first text of the second wave's warning, at 20 s before its start.
        Assert.Equal("00:00", shown[14]);
        Assert.Equal("00:20", shown[15]);
        Assert.Equal(1, rig.Battle.SpecialWaves);
        // The loop covered 110 frames, or 55 s, so the wave at 60 s had not begun; these 10 s take
        // the clock past it.
        rig.StepFor(10);
        Assert.Equal("00:00", rig.Stage.warningTimeText);
        Assert.False(rig.Stage.isWarningShown);
        Assert.Equal(2, rig.Battle.SpecialWaves);
    }

    [Fact]
    public void Trigger_waves_start_once_per_firing_trigger_and_a_wrong_index_is_logged_with_the_stage()
    {
        using var log = new LogCapture();
        using var rig = new StageRig(Stage(triggers: Wave(0, 1, Entry(23, 2, 0.5f))));
        rig.Stage.StartSetupStage();
        // The wave index in a trigger counts from 1, so 1 names the stage's first and only trigger
        // wave.
        var hp = new DKTriggerWave { type = TypeManager.TYPE_TRIGGERWAVE_RATE_HP, value = 0.5f, indexWaveTrigger = 1 };
        var die = new DKTriggerWave { type = TypeManager.TYPE_TRIGGERWAVE_DIE, indexWaveTrigger = 1 };
        var start = new DKTriggerWave { type = TypeManager.TYPE_TRIGGERWAVE_START, indexWaveTrigger = 1 };
        var triggers = new List<TriggerEventWave> { new(start, rig.Stage), new(die, rig.Stage), new(hp, rig.Stage) };

        // A rate of 0.8 is still above the trigger's 0.5, so nothing fires; the next call shows
        // that reaching exactly 0.5 is enough.
        Assert.False(TriggerEventWave.CheckTriggers(triggers, 2, 0.8f));
        Assert.True(TriggerEventWave.CheckTriggers(triggers, 2, 0.5f));
        Assert.False(TriggerEventWave.CheckTriggers(triggers, 2, 0.1f)); // fired once only
        Assert.True(TriggerEventWave.CheckTriggers(triggers, 1, 1f));
        // Triggers leave the list as they fire, which is what limits them to one firing: three
        // went in, the health and death ones are gone.
        Assert.Single(triggers); // the start trigger never fires
        rig.StepFor(5);
        // Two triggers fired the same wave of two units. Both runs must play out in full, giving 2
        // x 2 = 4, rather than one replacing the other.
        Assert.Equal(4, rig.UnitTimes(23).Count());

        // Indexes 0 and 2 lie just outside the single valid index 1. Each must log an error and
        // spawn nothing, so the unit count below stays at 4.
        rig.Stage.ActiveTriggerWave(0);
        rig.Stage.ActiveTriggerWave(2);
        rig.StepFor(5);
        Assert.Equal(4, rig.UnitTimes(23).Count());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "stage 105: Ko co trigger wave : 0");
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "stage 105: Ko co trigger wave : 2");
    }

    [Theory]
    [InlineData(Config.STAGE_GAMEPLAY_PAUSE)]
    [InlineData(Config.STAGE_GAMEPLAY_FINISH)]
    [InlineData(Config.STAGE_GAMEPLAY_CEASEFIRE)]
    public void Nothing_advances_unless_the_battle_plays(int state)
    {
        using var rig = new StageRig(Stage(waves: Wave(1, 0, Entry(1, 1, 0)), events: Wave(25, 0, Entry(2, 1, 0))));
        rig.Stage.StartSetupStage();
        Config.stageGamePlay = state;
        // 40 s would be long enough for both the main wave at 1 s and the event wave at 25 s, so
        // an empty list shows that neither clock moved.
        rig.StepFor(40);
        Assert.Empty(rig.Factory.Placed);
        Assert.Equal(0f, rig.Stage.countTimeEventWave);
        Assert.False(rig.Stage.isWarningShown);
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
        rig.StepFor(3);
        // Exactly one unit after 3 s of play: the main wave came, and the event wave did not, so
        // the halted 40 s were not added afterwards.
        Assert.Single(rig.Factory.Placed);
    }

    [Fact]
    public void Empty_waves_and_units_without_a_pool_are_skipped_and_the_waves_still_end()
    {
        using var log = new LogCapture();
        // Covers a main wave and an event wave with no entries, and an entry whose unit has no
        // pool placed ahead of a normal one. A runner that waited for a successful spawn would
        // hang on any of these.
        using var rig = new StageRig(Stage(waves: Wave(1, 0) + "," + Wave(1, 0, Entry(99, 2, 1), Entry(1, 1, 1)), events: Wave(3, 1)));
        rig.Factory.NoPool.Add(99);
        rig.Stage.StartSetupStage();
        rig.StepFor(20);
        Assert.Equal(new[] { 1 }, rig.Factory.Placed.Select(p => p.Id));
        Assert.Equal(0, rig.Stage.stateSpawmWave);
        Assert.Empty(rig.Stage.listSpawnWaveEvent);
        // The entry asks for two units, yet the message must appear once: one report per failing
        // entry, not one per missed spawn.
        Assert.Single(log.Entries, e => e.Message == "stage 105: unit 99 could not be placed (no pool gives it); its spawns are skipped");
    }

    [Fact]
    public void Start_units_stand_at_once_with_the_pre_unit_on_slot_17_and_the_first_ally_marks_the_deployment()
    {
        using var rig = new StageRig(Stage(start: string.Join(",", Entry(1, 0, 0, 4), Entry(7, 4, 0, 3), Entry(2, 1, 0, 12, tag: 2))));
        rig.Stage.preUnitBattleId = 13;
        rig.Stage.StartSetupStage();
        // For start units the amount is taken literally, so the entry with 0 places none, unlike
        // in a main wave. The pre-unit comes last, after the listed ones.
        Assert.Equal(new[] { (7, 3), (7, 3), (7, 3), (7, 3), (2, 12), (13, 17) }, rig.Factory.Placed.Select(p => (p.Id, p.Slot)));
        Assert.All(rig.Factory.Placed, p => Assert.True(p.Unit.SetUpNew && p.Unit.IsStartEnemy));
        InfoEnemyWave pre = rig.Factory.Placed[^1].Unit.Entry!;
        // The pre-unit has no entry in the stage text, so the stage must make one for it: level 1,
        // the same tag 2 as the listed ally, amount 0.
        Assert.Equal((1, 2, 0), (pre.level, pre.typeTag, pre.amount));
        // Two units with tag 2 were placed, but the deployment is announced for the first of them
        // and not repeated.
        Assert.Single(rig.Log.Lines, l => l == "first deployment");

        using var bare = new StageRig(Stage(waves: Wave(5, 0, Entry(1, 1, 0))));
        bare.Stage.preUnitBattleId = 13;
        bare.Stage.StartSetupStage();
        Assert.Empty(bare.Factory.Placed); // no start units: no pre-unit either
    }

    [Fact]
    public void Start_surfaces_draw_x_before_y_and_lightning_strikes_within_its_period()
    {
        // The weather entry with id 2 would strike every second at level 9 if it counted as
        // lightning; the level check at the end shows that only the id 1 entry does.
        const string more = ",\"infoArrSurfaceStart\":[{\"id\":1,\"level\":2,\"indexPosition\":6,\"timeHideAdd\":4}]"
            + ",\"weatherStage\":{\"weatherInfo\":[{\"id\":2,\"level\":9,\"minTime\":1,\"maxTime\":1},{\"id\":1,\"level\":3,\"minTime\":30,\"maxTime\":60}]}";
        using var rig = new StageRig(Stage(more: more));
        rig.Stage.StartSetupStage();
        Assert.Equal(new[] { "x 6", "y 6", "surface 1 at 0" }, rig.Log.Lines.Take(3));
        // The fake returns the slot as x and -2 as y; z follows y by 500, which gives 498.
        Assert.Equal((1, new Vector3(6, -2, 498), 2, 4f), rig.Pools.Surfaces[0]);

        rig.StepFor(300);
        // The first 13 characters are "surface 7 at ", so the rest of the line is the time.
        List<float> strikes = rig.Log.Lines.Where(l => l.StartsWith("surface 7", StringComparison.Ordinal))
            .Select(l => float.Parse(l[13..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // 300 s holds at most ten periods of 30 s and about five of 60 s; the lower bound leaves
        // room for waits that end on a frame edge.
        Assert.InRange(strikes.Count, 4, 10);
        Assert.InRange(strikes[0], 29.5f, 60f);
        // Each gap is drawn anew between 30 and 60 s and may shift by one 0.5 s frame, hence the
        // widened limits.
        for (int i = 1; i < strikes.Count; i++)
            Assert.InRange(strikes[i] - strikes[i - 1], 29.5f, 60.5f);
        foreach ((int id, Vector3 p, int level, float _) in rig.Pools.Surfaces.Skip(1))
        {
            Assert.Equal((7, 3), (id, level));
            Assert.InRange(p.X, Config.xMinMap, Config.xMaxMap);
            Assert.InRange(p.Y, Config.yMinMap, Config.yMaxMap);
            Assert.Equal(p.Y + 500f, p.Z, 3);
        }
    }

    [Fact]
    public void Drops_roll_gold_then_bonus_then_food_each_with_its_own_respawn_time_and_maximum()
    {
        const string drops = ",\"infoDropItem\":{\"rateDropGold\":100,\"timeRespawnGold\":10,\"maxIndexDropGold\":3,"
            + "\"rateDropBonus\":100,\"timeRespawnBonus\":4,\"maxIndexDropBonus\":0,\"rateDropFood\":100,\"timeRespawnFood\":1,\"maxIndexDropFood\":2}";
        using var rig = new StageRig(Stage(more: drops));
        rig.Stage.StartSetupStage();
        for (int second = 0; second < 60; second++)
        {
            // The roll comes before the step, so the rolls are stamped with whole seconds starting
            // at 0. Rates of 100 make each roll succeed, which leaves respawn time and maximum as
            // the only limits.
            rig.Stage.CheckDropItem(Vector3.Zero);
            rig.StepFor(1);
        }
        string[] lines = rig.Log.Lines.ToArray();
        Assert.Equal(new[] { "gold at 0", "bonus at 0", "food at 0" }, lines.Take(3));
        // A roll is made every second, but gold waits 10 s after each drop and stops after its
        // maximum of three.
        Assert.Equal(new[] { "gold at 0", "gold at 10", "gold at 20" }, lines.Where(l => l.StartsWith("gold", StringComparison.Ordinal)));
        // A maximum of 0 does not switch the bonus off: one drop still comes through, and none
        // after it.
        Assert.Single(lines, l => l.StartsWith("bonus", StringComparison.Ordinal));
        Assert.Equal(new[] { "food at 0", "food at 1" }, lines.Where(l => l.StartsWith("food", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stage_without_drop_rates_drops_nothing_and_draws_no_chance_while_a_kind_waits()
    {
        using var rig = new StageRig(Stage());
        rig.Stage.StartSetupStage();
        for (int i = 0; i < 50; i++)
            rig.Stage.CheckDropItem(Vector3.One);
        // Gold, bonus and food lines all contain " at ", so one check covers the three kinds.
        Assert.DoesNotContain(rig.Log.Lines, l => l.Contains(" at ", StringComparison.Ordinal));
    }

    [Fact]
    public void Unit_counts_cover_everything_the_stage_places_and_the_spawn_buttons()
    {
        using var rig = new StageRig(Stage(
            start: Entry(1, 4, 0) + "," + Entry(21, 1, 0),
            waves: Wave(0, 0, Entry(9, 2, 0), Entry(3, 0, 0), Entry(21, 2, 0, extra: ",\"isBoss\":true")),
            events: Wave(10, 0, Entry(7, 2, 0), Entry(25, 1, 0), Entry(244, 1, 0)),
            triggers: Wave(0, 0, Entry(23, 3, 0), Entry(9, 1, 0))));
        rig.Stage.preUnitBattleId = 12;
        // Buttons 9 and 1 are also placed by the stage while 2 is not, so both ways of counting a
        // button's unit are covered.
        rig.Battle.Buttons.AddRange(new[] { 2, 9, 1 });
        // Called without StartSetupStage: the counts come from the stage data and the buttons, not
        // from units already placed.
        Dictionary<int, int> counts = rig.Stage.SetUpCountUnit();
        var expected = new Dictionary<int, int>
        {
            [1001] = 1, [1002] = 1, [12] = 1,
            [1] = 10,      // start 4, then the button sets 10
            [21] = 3,      // 1 at the start and 2 in a main wave
            [25] = 3 + 6 + 1 + 3, // three creeps per summoner (the necro king's too), and one in an event wave
            [244] = 1,
            [9] = 10, [10] = 2 + 1 + 1, // boxes of a main and a trigger wave, each releasing a runner; the button adds one
            [3] = 1,       // amount 0 still places one in a main wave
            [7] = 2, [23] = 3, [2] = 10,
        };
        // Both sides are sorted by id because a dictionary promises no order. The comparison is
        // exact, so an unexpected extra id fails as well.
        Assert.Equal(expected.OrderBy(p => p.Key), counts.OrderBy(p => p.Key));
        // The isBoss flag on one main wave entry is enough to mark the mission, before any unit is
        // spawned.
        Assert.True(rig.Battle.isBossMission);
    }

    [Fact]
    public void Boss_mode_puts_the_first_thirteen_heroes_of_the_deck_on_the_ally_positions()
    {
        using var rig = new StageRig("{\"id\":501,\"typeModeGame\":1,\"hpBase\":5000}");
        // Fifteen buttons against thirteen positions: ids 113 and 114 must be left out without an
        // error.
        rig.Battle.Buttons.AddRange(Enumerable.Range(100, 15));
        rig.Stage.StartSetupStage();
        // The stage id 501 alone would suggest map 5, but in this mode the map index is 1.
        Assert.Equal(1, rig.Stage.indexMap);
        Assert.Equal(13, rig.Factory.PlacedAt.Count);
        for (int k = 0; k < 13; k++)
        {
            (int id, int tag, Vector3 point, FakeUnit unit) = rig.Factory.PlacedAt[k];
            // The fake puts ally position n at x = -n, so hero k stands on position k + 1, in deck
            // order. The last value shows that each unit was also given its data by its own id.
            Assert.Equal((100 + k, TypeManager.TAG_INDEX_BARRIER_ALLY, -(k + 1f), 100 + k), (id, tag, point.X, unit.DataId));
        }
    }
}
