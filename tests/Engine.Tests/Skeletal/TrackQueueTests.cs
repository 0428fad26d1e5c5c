/*
 * Checks how an AnimationState runs its tracks: queued plays, interruptions, blending, and the
 * order in which listeners hear about them. A typical test sets or adds entries, attaches a
 * NoticeLog, advances time with Update and compares the notices with an exact list. The log is
 * attached after the first play is set, so that play's start is not in it. Tests that look at
 * bones also call Apply, since Update alone does not move the skeleton.
 */
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Tests.Skeletal;

public class TrackQueueTests
{
    [Fact]
    public void A_queued_loop_takes_over_at_the_end_and_gets_the_rest_of_the_update()
    {
        var (_, state) = RigFixture.Create();
        TrackEntry attack = state.SetAnimation(0, "attack", false)!;
        TrackEntry walk = state.AddAnimation(0, "walk", true, 0f)!;
        var log = new NoticeLog(state);

        // The attack lasts 1 s, so 0.3 s of the update is left for the walk. That covers its step
        // keys at 0 and 0.25 but not the end of its 0.5 s loop. The new play starts before the old
        // one is reported ended, and a key at time 0 fires as the play begins.
        state.Update(1.3f);

        Assert.Equal(new[]
        {
            "event:attack:hit:0.3", "event:attack:hit:0.6", "complete:attack",
            "start:walk", "end:attack",
            "event:walk:step:0", "event:walk:step:0.25",
        }, log.Items);
        Assert.Same(walk, state.GetCurrent(0));
        Assert.Equal(0.3f, walk.TrackTime, 4);
        Assert.True(attack.IsEnded);
    }

    [Fact]
    public void Queued_behind_a_loop_it_waits_for_the_end_of_the_loop_under_way()
    {
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "walk", true);
        state.Update(0.6f); // into the second loop
        TrackEntry attack = state.AddAnimation(0, "attack", false, 0f)!;
        // SwitchAt is counted in the track time of the play before it. At 0.6 s the 0.5 s walk is
        // in its second loop, which ends at 1.0.
        Assert.Equal(1.0f, attack.SwitchAt, 4);

        state.Update(0.35f);
        Assert.Equal("walk", state.GetCurrent(0)!.Animation.Name);
        state.Update(0.1f);
        Assert.Same(attack, state.GetCurrent(0));
        // The time reached is 0.6 + 0.35 + 0.1 = 1.05, so the attack takes over with the 0.05 s
        // beyond the switch.
        Assert.Equal(0.05f, attack.TrackTime, 3);
    }

    [Fact]
    public void A_positive_delay_counts_from_the_end_of_the_previous_play()
    {
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "attack", false);
        TrackEntry idle = state.AddAnimation(0, "idle", true, 0.5f)!;

        // The attack ends at 1.0 and the delay moves the switch to 1.5. At 1.4 the finished attack
        // still holds the track; at 1.6 the idle is 0.1 s in.
        state.Update(1.4f);
        Assert.Equal("attack", state.GetCurrent(0)!.Animation.Name);
        state.Update(0.2f);
        Assert.Same(idle, state.GetCurrent(0));
        Assert.Equal(0.1f, idle.TrackTime, 3);
    }

    [Fact]
    public void A_chain_of_short_plays_in_one_update_runs_each_in_turn()
    {
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "walk", false);
        state.AddAnimation(0, "walk", false, 0f);
        state.AddAnimation(0, "attack", false, 0f);
        var log = new NoticeLog(state);

        // The time splits into 0.5 + 0.5 + 0.35, so one update crosses two switches and still
        // reaches the attack's first hit at 0.3. In "start:walk", "end:walk" the two names belong
        // to different entries.
        state.Update(1.35f);

        Assert.Equal(new[]
        {
            "event:walk:step:0", "event:walk:step:0.25", "complete:walk", "start:walk", "end:walk",
            "event:walk:step:0", "event:walk:step:0.25", "complete:walk", "start:attack", "end:walk",
            "event:attack:hit:0.3",
        }, log.Items);
    }

    [Fact]
    public void Setting_an_animation_interrupts_the_current_one_and_drops_the_queue()
    {
        var (_, state) = RigFixture.Create();
        TrackEntry attack = state.SetAnimation(0, "attack", false)!;
        TrackEntry queued = state.AddAnimation(0, "walk", true, 0f)!;
        var ends = new List<string>();
        attack.End += e => ends.Add(e.Animation.Name);
        queued.Start += e => ends.Add("queued started");
        state.Update(0.2f);
        var log = new NoticeLog(state);

        TrackEntry idle = state.SetAnimation(0, "idle", true)!;
        // The update runs well past 1.0, where the queued walk would have started. It must stay
        // silent, and the attack, cut off at 0.2, gets interrupt and end but no complete.
        state.Update(2f);

        Assert.Equal(new[] { "interrupt:attack", "start:idle", "end:attack", "complete:idle" }, log.Items);
        Assert.Equal(new[] { "attack" }, ends);
        Assert.Same(idle, state.GetCurrent(0));
        Assert.Null(idle.Next);
    }

    [Fact]
    public void The_current_entry_is_compared_by_identity_with_the_rig_animation()
    {
        var (_, state) = RigFixture.Create();
        SkeletonAnimation idle = RigFixture.Data.FindAnimation("idle")!;
        state.SetAnimation(0, "idle", true);

        // The entry holds the rig's own animation object, so a caller may compare by reference
        // instead of by name. An unused or negative track gives null and does not throw.
        Assert.Same(idle, state.GetCurrent(0)!.Animation);
        Assert.Null(state.GetCurrent(1));
        Assert.Null(state.GetCurrent(-1));
    }

    [Fact]
    public void An_unknown_animation_name_is_logged_and_changes_nothing()
    {
        using var logged = new LogCapture();
        var (_, state) = RigFixture.Create();
        TrackEntry idle = state.SetAnimation(0, "idle", true)!;

        Assert.Null(state.SetAnimation(0, "nope", true));
        Assert.Null(state.AddAnimation(0, "nope", true, 0f));

        // The name is checked before the track is touched, so a misspelt one neither interrupts
        // the idle nor queues anything behind it.
        Assert.Same(idle, state.GetCurrent(0));
        Assert.Null(idle.Next);
        Assert.True(logged.Has("no animation 'nope'"));
    }

    [Fact]
    public void The_empty_animation_ends_the_play_and_returns_the_bones_to_setup()
    {
        var (skeleton, state) = RigFixture.Create();
        TrackEntry attack = state.SetAnimation(0, "attack", false)!;
        state.Update(0.5f);
        state.Apply(skeleton);
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation, 3);
        var log = new NoticeLog(state);

        // With a mix time of 0 the attack ends at once, without waiting for an update. The empty
        // animation then counts as a play of its own, with start and complete notices, and stays
        // the current entry.
        TrackEntry empty = state.SetEmptyAnimation(0, 0f);
        state.Update(0.1f);
        state.Apply(skeleton);

        Assert.Same(AnimationState.EmptyAnimation, state.GetCurrent(0)!.Animation);
        Assert.Same(empty, state.GetCurrent(0));
        Assert.True(attack.IsEnded);
        Assert.Equal(new[] { "interrupt:attack", "start:<empty>", "end:attack", "complete:<empty>" }, log.Items);
        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void A_mix_blends_the_pose_and_ends_the_old_play_when_it_is_done()
    {
        var (skeleton, state) = RigFixture.Create();
        TrackEntry attack = state.SetAnimation(0, "attack", false)!;
        state.Update(0.5f);

        state.SetEmptyAnimation(0, 0.2f);
        // During the 0.2 s mix the old play keeps running underneath and is not ended until the
        // mix is over.
        Assert.False(attack.IsEnded);
        state.Update(0.1f);
        state.Apply(skeleton);
        float halfway = skeleton.FindBone("arm")!.Rotation;
        state.Update(0.1f);
        state.Apply(skeleton);

        // Halfway through the mix the arm is halfway between the attack's pose at 0.6 s and the setup pose.
        var (unmixed, reference) = RigFixture.Create();
        // TrackTime can be set directly, so this second figure shows the attack at 0.5 + 0.1 = 0.6
        // s with no mix involved.
        reference.SetAnimation(0, "attack", false)!.TrackTime = 0.6f;
        reference.Apply(unmixed);
        // Guards the next comparison: were the arm near 0 here, half of it would match a wrong
        // blend too.
        Assert.True(unmixed.FindBone("arm")!.Rotation > 1f);
        Assert.Equal(unmixed.FindBone("arm")!.Rotation * 0.5f, halfway, 3);
        Assert.True(attack.IsEnded);
        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Adding_to_an_empty_track_plays_at_once_or_after_the_delay()
    {
        var (_, state) = RigFixture.Create();
        // With no play to wait for and no delay, the entry becomes current inside the call, before
        // any update.
        TrackEntry now = state.AddAnimation(0, "idle", true, 0f)!;
        Assert.Same(now, state.GetCurrent(0));

        TrackEntry later = state.AddAnimation(1, "walk", true, 0.3f)!;
        // A delay on an empty track is kept by the empty animation, which holds the track for 0.3
        // s; the remaining 0.1 s of the update goes to the walk.
        Assert.Same(AnimationState.EmptyAnimation, state.GetCurrent(1)!.Animation);
        state.Update(0.4f);
        Assert.Same(later, state.GetCurrent(1));
        Assert.Equal(0.1f, later.TrackTime, 4);
    }

    [Fact]
    public void Clearing_a_track_ends_its_entry_and_the_bones_fall_back_to_setup()
    {
        var (skeleton, state) = RigFixture.Create();
        TrackEntry idle = state.SetAnimation(0, "idle", true)!;
        state.Update(1f);
        state.Apply(skeleton);
        Assert.Equal(2f, skeleton.FindBone("hand")!.ScaleX, 3);
        int ends = 0;
        idle.End += _ => ends++;

        state.ClearTrack(0);
        // The second call finds the track already empty and must not report the end again.
        state.ClearTrack(0);
        state.Apply(skeleton);

        // A cleared track has no current entry, unlike one set to the empty animation. The bones
        // still need an Apply to return to setup.
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(1, ends);
        Assert.Equal(1f, skeleton.FindBone("hand")!.ScaleX, 3);
    }

    [Fact]
    public void A_higher_track_overrides_only_the_bones_it_keys()
    {
        var (skeleton, state) = RigFixture.Create();
        state.SetAnimation(0, "idle", true);
        state.SetAnimation(1, "aim", true);
        state.SetAnimation(2, "attack", false);
        state.Update(0.5f);

        // Tracks combine by the value keyed, not by the whole bone: the hand takes its rotation
        // from track 1 and its scale from track 0 at the same time.
        state.Apply(skeleton);

        Bone hand = skeleton.FindBone("hand")!;
        Assert.Equal(45f, hand.Rotation, 3);   // from track 1
        Assert.Equal(1.5f, hand.ScaleX, 3);    // from track 0, untouched by track 1
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation, 3); // from track 2
    }

    [Fact]
    public void An_update_asked_for_inside_a_listener_runs_after_the_current_one()
    {
        var (_, state) = RigFixture.Create();
        state.SetAnimation(0, "attack", false);
        bool nested = false;
        state.Event += (_, e) =>
        {
            // The flag keeps the second hit from asking for yet another update.
            if (!nested)
            {
                nested = true;
                state.Update(0.3f);
            }
        };
        // The log listens after the lambda above, so the order matters: if the nested update ran
        // at once, the hit at 0.6 would reach the log before the one at 0.3.
        var log = new NoticeLog(state);

        state.Update(0.3f);

        Assert.Equal(new[] { "event:attack:hit:0.3", "event:attack:hit:0.6" }, log.Items);
        Assert.Equal(0.6f, state.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void Authored_mix_times_blend_plays_and_the_one_blending_out_fires_no_more_events()
    {
        var rig = new Brakmoor.Engine.Skeletal.Authoring.RigBuilder("mixes").Bone("root").Event("tick").Mix(0.1f).Mix("a", "b", 0.3f);
        rig.Animation("a", 1f).Turn("root", (0, 0, null), (1f, 90, null)).Event(0.2f, "tick");
        rig.Animation("b", 1f);
        SkeletonData data = rig.Build();
        var state = new AnimationState(data);
        var skeleton = new Skeleton(data);
        SkeletonAnimation a = data.FindAnimation("a")!, b = data.FindAnimation("b")!;
        // A mix time belongs to a direction. "a" to "b" has its own 0.3, while "b" to "a" falls
        // back to the rig's general 0.1.
        Assert.Equal(0.3f, state.Data.GetMix(a, b));
        Assert.Equal(0.1f, state.Data.GetMix(b, a));

        TrackEntry first = state.SetAnimation(0, "a", false)!;
        state.Update(0.1f);
        var log = new NoticeLog(state);
        TrackEntry second = state.SetAnimation(0, "b", false)!;
        Assert.Same(first, second.MixingFrom);
        // This brings "a" to 0.25 s, where its turn is 22.5 degrees, and the mix to 0.15 / 0.3 =
        // half. "b" keys nothing, so the root stands at 11.25.
        state.Update(0.15f); // "a" passes its key at 0.2 while blending out: silent
        state.Apply(skeleton);
        float midway = skeleton.RootBone.Rotation;
        state.Update(0.15f);

        Assert.Equal(new[] { "interrupt:a", "start:b", "end:a" }, log.Items);
        Assert.Equal(0.25f * 90f * 0.5f, midway, 2); // half of where "a" was at 0.25 s, half of "b"'s setup pose
        Assert.Null(second.MixingFrom);
    }
}
