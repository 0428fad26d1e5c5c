using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Tests.Skeletal;

/// <summary>Track entries are reused once their play is over: a reused entry must never pass for the play it carried before.</summary>
public class TrackEntryReuseTests
{
    [Fact]
    public void A_figure_switching_plays_every_few_frames_allocates_nothing_once_warm()
    {
        var (skeleton, state) = RigFixture.Create();
        int heard = 0;
        Action<TrackEntry> onComplete = _ => heard++;
        Action<TrackEntry> onEnd = _ => heard++;
        Action<TrackEntry, SkeletonEvent> onEvent = (_, _) => heard++;
        state.Event += onEvent;
        state.Data.SetMix(RigFixture.Data.FindAnimation("walk")!, RigFixture.Data.FindAnimation("attack")!, 0.1f);

        // What a battle view does: a looped walk, an attack with its own listeners and an idle queued behind it,
        // now and then a blend out and a state listener added and removed for one play.
        void Frame(int f)
        {
            switch (f % 12)
            {
                case 0:
                    state.SetAnimation(0, "walk", true);
                    break;
                case 4:
                    TrackEntry attack = state.SetAnimation(0, "attack", false)!;
                    attack.Complete += onComplete;
                    attack.End += onEnd;
                    state.AddAnimation(0, "idle", true, 0f);
                    break;
                case 7:
                    state.Complete += onComplete;
                    state.SetAnimation(1, "aim", false);
                    break;
                case 9:
                    state.Complete -= onComplete;
                    state.SetEmptyAnimation(1, 0.05f);
                    break;
                case 11:
                    state.AddAnimation(0, "walk", true, 0.2f);
                    break;
            }
            state.Update(1f / 60f);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
        }

        for (int f = 0; f < 120; f++)
            Frame(f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 120; f < 420; f++)
            Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(heard > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_reused_entry_has_a_new_generation_and_none_of_the_old_play_s_listeners()
    {
        var (_, state) = RigFixture.Create();
        var heard = new List<string>();
        TrackEntry first = state.SetAnimation(0, "attack", false)!;
        int generation = first.Generation;
        first.Complete += e => heard.Add("old complete:" + e.Animation.Name);
        first.End += e => heard.Add("old end:" + e.Animation.Name);
        first.Event += (e, ev) => heard.Add("old event:" + ev.Name);

        state.SetAnimation(0, "walk", true);
        Assert.True(first.IsEnded);
        Assert.True(first.IsSamePlay(generation)); // ended, but not handed out again yet
        state.Update(0.1f);

        // The next play asks for an entry after the update: it may be the same object, and then it must be new.
        TrackEntry second = state.SetAnimation(0, "attack", false)!;
        state.Update(1.1f);
        state.SetAnimation(0, "idle", true);

        Assert.Equal(new[] { "old end:attack" }, heard);
        Assert.Same(first, second);
        Assert.False(first.IsSamePlay(generation));
        Assert.Equal(1, second.CompletedCount);
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Entries_ended_in_one_frame_are_handed_out_again_only_from_the_next_update()
    {
        var (_, state) = RigFixture.Create();
        TrackEntry walk = state.SetAnimation(0, "walk", true)!;
        state.Update(0.1f);

        // Within one frame every entry asked for is a distinct object, even after earlier ones ended.
        var seen = new HashSet<TrackEntry>(ReferenceEqualityComparer.Instance) { walk };
        for (int i = 0; i < 5; i++)
            Assert.True(seen.Add(state.SetAnimation(0, i % 2 == 0 ? "attack" : "idle", false)!));
        Assert.All(seen, e => Assert.True(e.IsEnded || ReferenceEquals(e, state.GetCurrent(0))));

        state.Update(0.1f);
        TrackEntry reused = state.SetAnimation(0, "walk", true)!;
        Assert.Contains(reused, seen);
        Assert.False(reused.IsEnded);
        Assert.Equal("walk", reused.Animation.Name);
    }

    [Fact]
    public void A_listener_that_sets_twice_stops_the_update_of_the_play_it_replaced()
    {
        // The first set ends the running play, the second asks for another entry: it must not be the one the
        // update is still delivering for, or that play's remaining events would go to the new one.
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "walk", true);
        state.Update(0.1f);
        state.SetAnimation(0, "attack", false);
        state.Update(0.1f); // the walk's entry is free now

        var log = new NoticeLog(state);
        bool done = false;
        state.Event += (e, ev) =>
        {
            if (done || e.Animation.Name != "attack")
                return;
            done = true;
            state.SetAnimation(0, "idle", true);
            state.SetAnimation(0, "walk", true);
        };
        state.Update(1f);

        Assert.Equal(new[]
        {
            "event:attack:hit:0.3",
            "interrupt:attack", "start:idle", "end:attack",
            "interrupt:idle", "start:walk", "end:idle",
        }, log.Items);
        Assert.Equal("walk", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void A_dropped_queue_entry_is_reused_as_a_new_play()
    {
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "attack", false);
        TrackEntry queued = state.AddAnimation(0, "idle", true, 0f)!;
        int generation = queued.Generation;
        int heard = 0;
        queued.Start += _ => heard++;

        state.SetAnimation(0, "walk", true);
        state.Update(0.1f);
        for (int i = 0; i < 3; i++)
            state.AddAnimation(0, "attack", false, 0f);
        state.Update(3f);

        Assert.Equal(0, heard);
        Assert.False(queued.IsSamePlay(generation));
        Assert.Equal("attack", queued.Animation.Name);
    }

    [Fact]
    public void Listeners_changed_while_a_notice_is_called_apply_from_the_next_notice()
    {
        var (_, state) = RigFixture.Create();
        var heard = new List<string>();
        Action<TrackEntry, SkeletonEvent>? second = null, added = null;
        added = (_, ev) => heard.Add("added:" + ev.Time);
        second = (_, ev) => heard.Add("second:" + ev.Time);
        void First(TrackEntry _, SkeletonEvent ev)
        {
            heard.Add("first:" + ev.Time);
            if (ev.Time < 0.5f)
            {
                state.Event -= second;
                state.Event -= First;
                state.Event += added;
            }
        }
        state.Event += First;
        state.Event += second;
        state.SetAnimation(0, "attack", false);

        state.Update(1f);

        Assert.Equal(new[] { "first:0.3", "second:0.3", "added:0.6" }, heard);
    }
}
