/*
 * Checks the extension methods that play animations on skeleton figures, for the world figure and
 * the canvas figure, and those that ask a rig about its contents. Play queues the animation when
 * track 0 already plays it and replaces the track otherwise, while PlayFromStart restarts in
 * either case. IEPlay wraps a play in a routine that waits for its end. Figures share one small
 * rig with known times, and most tests move time by hand through Update, so the event order can be
 * worked out exactly.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Skeletal;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation.Assets;

public class SkeletonExtensionsTests
{
    // A zombie rig small enough to reason about: idle loops every second with a footstep halfway, attack is
    // a one-off of 0.6 s that hits at 0.3 s.
    private const string Rig = """
    {
      "rig": "zombie", "version": 1,
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "at": [1, 0] } ],
      "slots": [ { "name": "body", "bone": "root", "show": "body" } ],
      "skins": {
        "default": { "body": { "body": { "shape": "ellipse", "radius": [1, 2], "fill": "#40a040" } } },
        "rotten": { "body": { "body": { "shape": "ellipse", "radius": [1, 2], "fill": "#607040" } } }
      },
      "events": { "hit": {}, "step": {} },
      "animations": {
        "idle": { "length": 1, "bones": { "root": { "move": [[0, 0, 0], [0.5, 0, 0.1], [1, 0, 0]] } }, "events": [[0.5, "step"]] },
        "attack": { "length": 0.6, "bones": { "arm": { "turn": [[0, 0], [0.3, 80], [0.6, 0]] } }, "events": [[0.3, "hit"]] }
      }
    }
    """;

    /// <summary>
    /// Read once and shared by the figures of all tests here, which therefore must not change it.
    /// </summary>
    private static readonly SkeletonData Data = SkeletonJson.Read(Rig);

    private static T Figure<T>(string? starting = null) where T : SkeletonFigureBase, new()
    {
        T figure = new SceneObject("Zombie").AddComponent<T>();
        // Off, so that time moves by explicit Update calls alone and host steps cannot shift the
        // expected times.
        figure.AutoUpdate = false;
        // Set before the rig, so that a figure asked for with a starting animation comes back with
        // that animation already on track 0.
        figure.StartingAnimation = starting;
        figure.SkeletonData = Data;
        return figure;
    }

    [Fact]
    public void Canvas_play_of_an_animation_the_rig_lacks_changes_nothing_and_hooks_nothing()
    {
        using var host = HeadlessHost.Start();
        var figure = Figure<SkeletonFigureUi>("idle");
        TrackEntry idle = figure.AnimationState!.GetCurrent(0)!;
        int calls = 0;

        // Both callbacks raise the same counter, so hooking either of them to the running idle
        // would show up below.
        Assert.Null(figure.Play("dance", true, _ => calls++, (_, _) => calls++));

        Assert.Same(idle, figure.AnimationState.GetCurrent(0));
        Assert.Null(idle.Next);
        Assert.Equal("idle", figure.StartingAnimation);
        // Idle passes footsteps at 0.5 and 1.5 s and completes loops at 1 and 2 s in this time,
        // which gives wrongly hooked callbacks plenty to report.
        figure.Update(2.5f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Canvas_play_of_the_same_animation_twice_queues_the_second_after_the_first()
    {
        using var host = HeadlessHost.Start();
        var figure = Figure<SkeletonFigureUi>();
        var heard = new List<string>();

        TrackEntry first = figure.Play("attack", false, e => heard.Add("done1"), (_, ev) => heard.Add("1:" + ev.Name))!;
        // Attack is already on track 0, so this one is queued. Each play has its own labelled
        // callbacks, which shows whether events reach the right entry.
        TrackEntry second = figure.Play("attack", false, e => heard.Add("done2"), (_, ev) => heard.Add("2:" + ev.Name))!;

        Assert.Equal("attack", figure.StartingAnimation);
        Assert.Same(first, figure.AnimationState!.GetCurrent(0));
        Assert.Same(second, first.Next);
        // Past the hit at 0.3 s but short of the end at 0.6 s, so one event and no completion.
        figure.Update(0.4f);
        Assert.Equal(new[] { "1:hit" }, heard);
        figure.Update(0.3f); // first ends at 0.6 s, the second takes over
        Assert.Same(second, figure.AnimationState.GetCurrent(0));
        // The second play was about 0.1 s in and now reaches its end at 0.6 s, passing its own hit
        // on the way. The first play's callbacks stay silent.
        figure.Update(0.5f);
        Assert.Equal(new[] { "1:hit", "done1", "2:hit", "done2" }, heard);
    }

    [Fact]
    public void Canvas_play_of_another_animation_replaces_track_0_and_drops_its_queue()
    {
        using var host = HeadlessHost.Start();
        var figure = Figure<SkeletonFigureUi>("idle");
        figure.Play("idle", true); // queued behind the starting play
        TrackEntry attack = figure.Play("attack", false)!;

        // Had the new play been queued, or the queued idle survived, the current entry or its Next
        // would differ.
        Assert.Same(attack, figure.AnimationState!.GetCurrent(0));
        Assert.Null(attack.Next);
        Assert.Equal(0f, attack.TrackTime);
        Assert.Equal("attack", figure.StartingAnimation);
    }

    [Fact]
    public void World_play_chooses_by_what_track_0_plays_and_warns_about_a_missing_animation()
    {
        using var host = HeadlessHost.Start();
        var figure = Figure<SkeletonFigure>("idle");
        TrackEntry idle = figure.AnimationState!.GetCurrent(0)!;

        // The same animation as on track 0, so the running entry stays and the new one waits
        // behind it.
        TrackEntry again = figure.Play("idle", true)!;
        Assert.Same(idle, figure.AnimationState.GetCurrent(0));
        Assert.Same(again, idle.Next);

        TrackEntry attack = figure.Play("attack", false)!;
        Assert.Equal("attack", figure.AnimationName);
        // Being replaced marks the old entry as ended, although a looping animation has no end of
        // its own.
        Assert.True(idle.IsEnded);

        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();
        Assert.Null(figure.Play("dance", true));
        Assert.Same(attack, figure.AnimationState.GetCurrent(0));
        // The missing name leaves the attack running, returns null and is reported once as a
        // warning, not as an error.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Play_from_start_restarts_the_animation_already_playing()
    {
        using var host = HeadlessHost.Start();
        var world = Figure<SkeletonFigure>("idle");
        var canvas = Figure<SkeletonFigureUi>("idle");
        // Moves past the footstep at 0.5 s, so that a restart and a mere continuation give
        // different step counts below.
        world.Update(0.7f);
        canvas.Update(0.7f);
        int steps = 0;

        TrackEntry w = world.PlayFromStart("idle", true, null, (_, _) => steps++)!;
        TrackEntry c = canvas.PlayFromStart("attack", false)!;

        Assert.Same(w, world.AnimationState!.GetCurrent(0));
        Assert.Equal(0f, w.TrackTime);
        world.Update(0.6f);
        // From a restart, 0.6 s passes the footstep at 0.5 s once. Had idle gone on from 0.7 s it
        // would stand at 1.3 s, between two footsteps, and the count would be 0.
        Assert.Equal(1, steps);
        Assert.Same(c, canvas.AnimationState!.GetCurrent(0));
        Assert.Equal("attack", canvas.StartingAnimation);
        Assert.Null(world.PlayFromStart("dance", true));
        Assert.Same(w, world.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void A_figure_without_a_rig_plays_nothing()
    {
        using var host = HeadlessHost.Start();
        var world = new SceneObject("Empty").AddComponent<SkeletonFigure>();
        var canvas = new SceneObject("Empty").AddComponent<SkeletonFigureUi>();

        Assert.Null(world.Play("idle", true));
        Assert.Null(world.PlayFromStart("idle", true));
        Assert.Null(canvas.Play("idle", true));
        Assert.Null(canvas.PlayFromStart("idle", true));
        Assert.Equal(0f, world.GetDuration("idle"));
        // With nothing to play the routine finishes on its first MoveNext, so a caller waiting on
        // it is not held up.
        Assert.False(world.IEPlay("idle", false).MoveNext());
    }

    [Fact]
    public void The_play_routine_ends_when_its_play_has_run_through()
    {
        // Frames of 0.1 s make the 0.6 s attack last about six frames.
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var figure = Figure<SkeletonFigure>("idle");
        // This test needs the host's steps to advance the figure, which the helper had switched
        // off.
        figure.AutoUpdate = true;

        Routine routine = figure.StartRoutine(figure.IEPlay("attack", false));

        // About half of the attack has run, so the routine must still be waiting.
        host.Step(3);
        Assert.False(routine.IsDone);
        Assert.Equal("attack", figure.AnimationName);
        int frames = host.StepUntil(() => routine.IsDone, 20, "the attack should finish");
        // Some three frames remain; the range leaves room for rounding and for the order in which
        // figure and routine run within a frame.
        Assert.InRange(frames, 1, 6);
    }

    [Fact]
    public void The_play_routine_ends_when_its_play_is_cut_short_and_its_entry_carries_a_later_play()
    {
        using var host = HeadlessHost.Start();
        var figure = Figure<SkeletonFigure>("idle");
        System.Collections.IEnumerator routine = figure.IEPlay("attack", false);
        // The routine is driven by hand: its first step starts the attack and yields the wait,
        // whose condition the test can then ask directly.
        Assert.True(routine.MoveNext());
        var wait = Assert.IsType<WaitUntil>(routine.Current);
        TrackEntry attack = figure.AnimationState!.GetCurrent(0)!;

        figure.PlayFromStart("idle", true); // the attack is cut short
        figure.Update(0.05f);
        TrackEntry again = figure.PlayFromStart("attack", false)!; // a later play on the same entry

        // The entry object is reused for the later play and so reads as not ended. A wait that
        // looked at IsEnded alone would go on through a play that is not its own.
        Assert.Same(attack, again);
        Assert.False(attack.IsEnded);
        Assert.True(wait.Condition());
    }

    /// <summary>
    /// Names are compared with their case, so Attack is not attack, and an unknown or empty name
    /// has a duration of 0.
    /// </summary>
    [Theory]
    [InlineData("idle", true, 1f)]
    [InlineData("attack", true, 0.6f)]
    [InlineData("Attack", false, 0f)]
    [InlineData("", false, 0f)]
    public void Rig_questions_match_names_exactly(string animation, bool has, float duration)
    {
        using var host = HeadlessHost.Start();
        var figure = Figure<SkeletonFigure>();

        Assert.Equal(has, Data.ContainAnim(animation));
        Assert.Equal(duration, figure.GetDuration(animation), 5);
    }

    [Fact]
    public void Skins_are_found_by_exact_name()
    {
        Assert.True(Data.ContainSkin("rotten"));
        Assert.True(Data.ContainSkin("default"));
        Assert.False(Data.ContainSkin("Rotten"));
        // These are extension methods, so they can be called on a null rig, and they answer false
        // without throwing.
        Assert.False(((SkeletonData?)null).ContainSkin("rotten"));
        Assert.False(((SkeletonData?)null).ContainAnim("idle"));
    }
}
