/*
 * Pins down which notices an AnimationState raises, in what order and how often, when Update gets
 * short, long, zero or invalid time steps. The tests take a state from RigFixture.Create, put
 * "walk" (0.5 s) or "attack" (1 s, hits at 0.3 and 0.6) on a track, call Update and compare the
 * outcome with exact values. Many read a NoticeLog, which records notices as strings such as
 * event:walk:step:0.25. When the log is attached matters: made before SetAnimation it also holds
 * the start notice, made after it does not.
 */
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Tests.Skeletal;

public class EventTimingTests
{
    [Fact]
    public void One_large_update_over_two_loops_fires_every_key_per_loop_in_order()
    {
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "walk", true);
        var log = new NoticeLog(state);

        state.Update(1.1f); // walk is 0.5 s with steps at 0 and 0.25

        // 1.1 s is two whole loops and 0.1 s, so the key at 0 fires three times and the key at
        // 0.25 twice. A loop's completion comes after its own keys and before the key at 0 of the
        // next loop.
        Assert.Equal(new[]
        {
            "event:walk:step:0", "event:walk:step:0.25", "complete:walk",
            "event:walk:step:0", "event:walk:step:0.25", "complete:walk",
            "event:walk:step:0",
        }, log.Take());
        Assert.Equal(1.1f, state.GetCurrent(0)!.TrackTime, 4);
        // AnimationTime wraps while TrackTime runs on: 1.1 − 2 × 0.5 = 0.1.
        Assert.Equal(0.1f, state.GetCurrent(0)!.AnimationTime, 4);

        // Goes from 0.1 to 0.25 inside the third loop; the key at 0 of that loop has fired and
        // must not come again.
        state.Update(0.15f);
        Assert.Equal(new[] { "event:walk:step:0.25" }, log.Take());
    }

    /// <summary>
    /// One state gets the whole time in a single step, the other the same time in equal parts. The
    /// total of 2.9 s is five loops and 0.4 s, so the row with 29 parts crosses in small steps the
    /// loop ends that the single update crosses at once.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 1)]
    [InlineData(1.45f, 2)]
    [InlineData(0.1f, 29)]
    [InlineData(0.0625f, 46)] // 2.875 s
    [InlineData(0.3f, 9)]     // 2.7 s: updates that end exactly on keys
    public void Splitting_the_time_into_updates_changes_nothing_that_fires(float delta, int updates)
    {
        var (_, oneShot) = RigFixture.Create();
        var (_, stepped) = RigFixture.Create();
        oneShot.SetAnimation(0, "walk", true);
        stepped.SetAnimation(0, "walk", true);
        var expected = new NoticeLog(oneShot);
        var actual = new NoticeLog(stepped);

        oneShot.Update(delta * updates);
        for (int i = 0; i < updates; i++)
            stepped.Update(delta);

        Assert.Equal(expected.Items, actual.Items);
        // Two empty logs would be equal as well, so this makes sure that something was compared.
        Assert.NotEmpty(actual.Items);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_splits_of_a_queue_of_plays_deliver_the_same_notices_as_one_update(int seed)
    {
        // Playing changes a state, so each side needs its own copy of the same queue, which mixes
        // play-once and looping entries and one explicit delay.
        static AnimationState Queue()
        {
            var (_, s) = RigFixture.Create();
            s.SetAnimation(0, "attack", false);
            s.AddAnimation(0, "walk", false, 0.05f);
            s.AddAnimation(0, "attack", false, 0f);
            s.AddAnimation(0, "walk", true, 0f);
            return s;
        }
        AnimationState oneShot = Queue(), stepped = Queue();
        var expected = new NoticeLog(oneShot);
        var actual = new NoticeLog(stepped);
        var random = new Brakmoor.Engine.Core.RandomSource(seed);
        float total = 0f;
        while (total < 4.1f)
        {
            // Steps from a tenth of a frame to several loops, as a stalled frame or a fast-forward gives.
            float d = random.Range(0, 4) == 0 ? random.Range(0.3f, 1.2f) : random.Range(0.002f, 0.05f);
            stepped.Update(d);
            total += d;
        }
        // The last step overshoots 4.1, so the single update gets the sum really played. With 4.1
        // itself, a key in the overshoot would fire on the stepped side only.
        oneShot.Update(total);

        Assert.Equal(expected.Items, actual.Items);
        // Compared to three decimals because the stepped side has added up many rounded floats.
        Assert.Equal(oneShot.GetCurrent(0)!.TrackTime, stepped.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void An_update_that_lands_on_a_key_fires_it_once()
    {
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "attack", false); // hits at 0.3 and 0.6
        var log = new NoticeLog(state);

        state.Update(0.25f);
        state.Update(0.05f); // lands on 0.3 (within float rounding of the sum)
        // Starts right at the key: if a key counted both at the end of one update and at the start
        // of the next, it would show up twice.
        state.Update(0.0001f);
        state.Update(0.1f);

        // The four updates sum to 0.4001 s, short of the second hit at 0.6, so a single entry is
        // the whole log.
        Assert.Equal(new[] { "event:attack:hit:0.3" }, log.Items);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Zero_negative_and_invalid_deltas_fire_nothing_and_move_nothing(float delta)
    {
        var (_, state) = RigFixture.Create();
        TrackEntry entry = state.SetAnimation(0, "walk", true)!;
        var log = new NoticeLog(state);

        state.Update(delta);

        Assert.Empty(log.Items);
        Assert.Equal(0f, entry.TrackTime);
        // A rejected delta must not use up the key at 0: the first update that really moves time
        // still delivers it.
        state.Update(0.01f);
        Assert.Equal(new[] { "event:walk:step:0" }, log.Take()); // the key at 0 is still due
    }

    [Fact]
    public void A_play_once_animation_fires_its_keys_and_completes_once_however_long_the_update()
    {
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "attack", false);
        var log = new NoticeLog(state);

        // Ten times the length of the animation; the second update starts after the completion and
        // must add nothing to the log.
        state.Update(10f);
        state.Update(10f);

        Assert.Equal(new[] { "event:attack:hit:0.3", "event:attack:hit:0.6", "complete:attack" }, log.Items);
        TrackEntry e = state.GetCurrent(0)!;
        Assert.True(e.IsComplete);
        // The finished entry stays current on its track, and its AnimationTime stops at the 1 s
        // length although 20 s were passed in.
        Assert.Equal(1f, e.AnimationTime);
    }

    [Fact]
    public void Fired_events_carry_the_shared_definition_and_the_key_values()
    {
        var (_, state) = RigFixture.Create();
        SkeletonData data = RigFixture.Data;
        EventData step = data.FindEvent("step")!;
        var seen = new List<SkeletonEvent>();
        state.Event += (_, e) => seen.Add(e);
        state.SetAnimation(0, "walk", true);

        state.Update(0.3f);
        state.Update(0.3f); // the second loop delivers the same key objects again

        // 0.6 s passes the steps at 0 and 0.25 and then the step at 0 of the second loop, which
        // falls at 0.5 s; the next one would come at 0.75 s.
        Assert.Equal(3, seen.Count);
        Assert.All(seen, e => Assert.Same(step, e.Data));
        Assert.Equal((7, 0.5f, "left"), (seen[0].Int, seen[0].Float, seen[0].String));
        Assert.Equal("right", seen[1].String);
        Assert.Same(seen[0], seen[2]);
        Assert.Null(data.FindEvent("nope"));
    }

    [Fact]
    public void Time_scales_of_state_and_entry_multiply_and_zero_freezes()
    {
        var (_, state) = RigFixture.Create();
        TrackEntry entry = state.SetAnimation(0, "attack", false)!;
        var log = new NoticeLog(state);
        // 2 × 0.5 = 1, so the entry plays at normal speed. With the entry's factor alone the first
        // update would reach 0.58 and fire the hit too early; with the state's alone neither
        // update would get to 0.3.
        entry.TimeScale = 2f;
        state.TimeScale = 0.5f;

        state.Update(0.29f);
        Assert.Empty(log.Items);
        state.Update(0.02f);
        Assert.Equal(new[] { "event:attack:hit:0.3" }, log.Take());

        state.TimeScale = 0f;
        state.Update(5f);
        Assert.Empty(log.Items);
        Assert.Equal(0.31f, entry.TrackTime, 4);
    }

    [Fact]
    public void Each_entry_hears_its_own_notices_before_the_state_does()
    {
        var (_, state) = RigFixture.Create();
        var order = new List<string>();
        // Subscribed before the entry exists, so the expected order, entry first, cannot come from
        // the order of subscription.
        state.Event += (_, _) => order.Add("state");
        TrackEntry entry = state.SetAnimation(0, "attack", false)!;
        entry.Event += (_, _) => order.Add("entry");
        int completions = 0;
        entry.Complete += _ => completions++;

        state.Update(1f);

        Assert.Equal(new[] { "entry", "state", "entry", "state" }, order);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_listener_that_replaces_the_animation_stops_the_old_one_firing()
    {
        var (_, state) = RigFixture.Create();
        var log = new NoticeLog(state);
        state.SetAnimation(0, "attack", false);
        state.Event += (_, e) =>
        {
            if (e.Name == "hit")
                state.SetAnimation(0, "idle", true);
        };
        // Drops start:attack, which the log heard because it was attached before SetAnimation.
        log.Items.Clear();

        state.Update(2f);

        // The 2 s update also spans the hit at 0.6 and the completion, and neither is raised once
        // "attack" is replaced. The old entry is interrupted first, then the new one starts, and
        // the old one's end comes last.
        Assert.Equal(new[] { "event:attack:hit:0.3", "interrupt:attack", "start:idle", "end:attack" }, log.Items);
        Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime); // set from a listener: starts with the next update
    }

    [Fact]
    public void An_animation_set_from_a_listener_on_another_track_also_waits_for_the_next_update()
    {
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "attack", false);
        TrackEntry? aim = null;
        state.Event += (e, _) =>
        {
            // Only the first hit on track 0 may start the walk. The walk raises events of its own
            // on track 1, and "attack" has a second hit at 0.6, which the later update reaches.
            if (e.TrackIndex == 0 && aim == null)
                aim = state.SetAnimation(1, "walk", true);
        };

        state.Update(0.5f);
        // The hit at 0.3 leaves 0.2 s of this update, and none of it goes to the new entry.
        Assert.Equal(0f, aim!.TrackTime);
        state.Update(0.1f);
        Assert.Equal(0.1f, aim.TrackTime, 4);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_update_goes_on()
    {
        using var logged = new LogCapture();
        var (_, state) = RigFixture.Create();
        // Subscribed ahead of the log, so the log hearing both hits shows that an exception in one
        // listener does not keep the notice from the next.
        state.Event += (_, _) => throw new InvalidOperationException("boom");
        var log = new NoticeLog(state);
        state.SetAnimation(0, "attack", false);

        state.Update(1f);

        Assert.Equal(new[] { "start:attack", "event:attack:hit:0.3", "event:attack:hit:0.6", "complete:attack" }, log.Items);
        Assert.True(logged.Has("'hit' in 'attack'"));
    }

    [Fact]
    public void Removing_a_completion_listener_stops_its_notices()
    {
        var (_, state) = RigFixture.Create();
        int calls = 0;
        // A named function, because removal needs a delegate equal to the one added; a second
        // lambda with the same body would not match.
        void OnComplete(TrackEntry _) => calls++;
        state.Complete += OnComplete;
        state.SetAnimation(0, "walk", true);

        state.Update(0.5f);
        state.Complete -= OnComplete;
        // Ends on the second loop's end, where a listener still attached would be called again.
        state.Update(0.5f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Setting_the_track_time_skips_without_firing_and_resumes_from_there()
    {
        var (_, state) = RigFixture.Create();
        TrackEntry entry = state.SetAnimation(0, "attack", false)!;
        var log = new NoticeLog(state);

        // Jumps over the hit at 0.3; the update then covers 0.5 to 0.7 and meets only the hit at
        // 0.6.
        entry.TrackTime = 0.5f;
        state.Update(0.2f);

        Assert.Equal(new[] { "event:attack:hit:0.6" }, log.Items);
    }
}
