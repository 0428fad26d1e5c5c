/*
 * Exercises easing curves, single tweens and sequences against a headless host with a fixed time
 * step. The usual path is to start the host, create tweens through Tweens, call Step so that the
 * runner advances them, and compare the values and callback counts left behind. Elapsed time is
 * the step count times Delta, so the step counts place a check before, inside or after a tween's
 * duration. End values are mostly compared exactly, because a finished tween must land on its
 * target without rounding error. The last class repeats this for world-space moves under a scaled
 * parent.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Tweening;

namespace Brakmoor.Engine.Tests.Tweening;

public sealed class TweenTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Rows come from the enum itself, so a newly added Ease is tested without editing this
        // list.
        foreach (Ease e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            // Back and elastic curves may leave the 0 to 1 range, so the limits are wider; they
            // still catch NaN, infinity and runaway values at 1% steps.
            Assert.True(float.IsFinite(v) && v > -1f && v < 2f, ease + " at " + i + "% gave " + v);
        }
    }

    /// <summary>
    /// An In curve of power n gives 0.5^n at half time and the matching Out curve gives 1 - 0.5^n:
    /// InQuint is 0.5^5 = 0.03125, OutCubic is 1 - 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void Eases_have_their_textbook_midpoint(Ease ease, float atHalf)
        => Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);

    [Fact]
    public void Overshooting_eases_really_overshoot()
    {
        // The sample points matter: OutBack passes 1 late in its run and InBack dips below 0
        // early, while a bounce approaches 1 only from below.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBounce, 0.5f) < 1f);
    }

    [Theory]
    [InlineData(0.1f, 0.7f, 1f / 60f)]
    [InlineData(-3.3f, 12.9f, 1f / 30f)]
    [InlineData(1f, 1f / 3f, 0.05f)]
    public void Value_tween_lands_exactly_on_its_end_and_completes_once(float from, float to, float delta)
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = delta });
        float seen = float.NaN;
        int completed = 0;
        // OutElastic swings around the end value, and from + (to - from) need not equal to in
        // floating point, so the exact comparison below holds only if the end itself is delivered
        // last.
        Tweens.Value(from, to, 0.5f, v => seen = v).SetEase(Ease.OutElastic).OnComplete(() => completed++);
        // Even at the smallest delta, 1/60 s, 60 steps make 1 s, twice the duration; the spare
        // steps would expose a second completion.
        host.Step(60);
        Assert.Equal(to, seen);
        Assert.Equal(1, completed);
        // A finished tween must also leave the runner, or it would go on costing time every frame.
        Assert.Equal(0, TweenRunner.For(host.Runtime).ActiveCount);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_the_tween_begins()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var o = new SceneObject("o");
        Tweens.MoveLocalX(o.Transform, 10f, 1f).SetDelay(0.5f);
        // 0.3 s is still inside the 0.5 s delay, so the move below happens before the start value
        // is read.
        host.Step(3);
        o.Transform.LocalPosition = new Vector3(4, 2, 0); // moved before the tween begins: it starts from here
        host.Step(3);
        float x = o.Transform.LocalPosition.X;
        // At 0.6 s the tween is about 0.1 s into its run from 4 to 10. Had it kept the X of 0 from
        // its creation, X would still be well below 4.
        Assert.InRange(x, 4f, 6f);
        // Moving along X must leave the Y that was set during the delay alone.
        Assert.Equal(2f, o.Transform.LocalPosition.Y);
        host.Step(20);
        Assert.Equal(new Vector3(10, 2, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Unscaled_tween_runs_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        host.Runtime.Time.TimeScale = 0f;
        float real = 0, game = 0;
        Tweens.Value(0, 1, 1f, v => real = v).SetIgnoreTimeScale();
        Tweens.Value(0, 1, 1f, v => game = v);
        // 12 steps of 0.1 s exceed the 1 s duration in real time, while scaled time has not moved
        // at all.
        host.Step(12);
        Assert.Equal(1f, real);
        Assert.Equal(0f, game);
        host.Runtime.Time.TimeScale = 1f;
        host.Step(12);
        Assert.Equal(1f, game);
    }

    [Fact]
    public void Kill_by_id_stops_without_completing_and_kill_with_complete_jumps_to_the_end()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        float a = 0, b = 0;
        int aDone = 0, bDone = 0, bKilled = 0;
        Tweens.Value(0, 10, 1f, v => a = v).SetId(7).OnComplete(() => aDone++);
        Tweens.Value(0, 10, 1f, v => b = v).SetId(8).OnComplete(() => bDone++).OnKill(() => bKilled++);
        host.Step(3);
        Assert.True(Tweens.IsTweening(7));
        // Kill returns how many tweens it stopped, which is why the repeated call at the end gives
        // 0.
        Assert.Equal(1, Tweens.Kill(7));
        // Completing on kill writes the end value 10 and runs both OnComplete and OnKill, once
        // each.
        Assert.Equal(1, Tweens.Kill(8, complete: true));
        // Kept after the kill, so that any later write to a shows up as a difference after 20 more
        // steps.
        float frozen = a;
        host.Step(20);
        Assert.Equal(frozen, a);
        Assert.InRange(a, 1f, 5f);
        Assert.Equal(0, aDone);
        Assert.Equal(10f, b);
        Assert.Equal(1, bDone);
        Assert.Equal(1, bKilled);
        Assert.False(Tweens.IsTweening(7));
        Assert.Equal(0, Tweens.Kill(7));
    }

    [Fact]
    public void Killing_a_tween_from_its_own_completion_does_not_complete_it_twice()
    {
        using var host = HeadlessHost.Start();
        int done = 0;
        Tween? t = null;
        // The callback can use t because completion happens during Step, after the assignment has
        // finished. The tween must already count as ended when OnComplete runs, or this kill would
        // complete it again.
        t = Tweens.Value(0, 1, 0.1f, _ => { }).OnComplete(() => { done++; t!.Kill(complete: true); });
        host.Step(20);
        // Completing a tween that finished long ago must do nothing either.
        t.Kill(complete: true);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Yoyo reverses every second round, so two rounds finish back at 0 and three finish at 5.
    /// Restart runs forward every time and finishes at 5 whatever the count.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 5f)]
    [InlineData(3, LoopType.Restart, 5f)]
    public void Loops_end_on_the_right_side(int loops, LoopType type, float end)
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.05f });
        float v = -1;
        int done = 0;
        Tweens.Value(0, 5, 0.5f, x => v = x).SetLoops(loops, type).OnComplete(() => done++);
        // 0.6 s is 0.1 s into the second 0.5 s round.
        host.Step(12);
        if (type == LoopType.Yoyo)
            Assert.InRange(v, 0.5f, 5f); // on the way back in round two
        // The total is now 3.6 s, beyond the 1.5 s that three rounds need.
        host.Step(60);
        Assert.Equal(end, v);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Endless_loop_never_completes_until_killed()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.05f });
        int done = 0;
        Tween t = Tweens.Value(0, 1, 0.2f, _ => { }).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++);
        // 10 s covers about 50 rounds of 0.2 s. A loop count of -1 means no last round, so only
        // Kill ends the tween, and a plain Kill does not run OnComplete.
        host.Step(200);
        Assert.True(t.IsActive);
        t.Kill();
        Assert.Equal(0, done);
    }

    [Fact]
    public void Destroying_the_target_stops_its_tweens_silently()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var o = new SceneObject("o");
        int done = 0;
        Tweens.Scale(o.Transform, 3f, 1f).OnComplete(() => done++);
        host.Step(2);
        // The tween is 0.2 s into its 1 s run here. It must drop out of the runner without
        // completing, since its transform is gone.
        SceneObject.Destroy(o);
        host.Step(20);
        Assert.Equal(0, done);
        Assert.Equal(0, TweenRunner.For(host.Runtime).ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_stops_its_tween_only_and_is_logged()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        using var log = new LogCapture();
        float ok = 0;
        // This throws on every update, so the single logged error below also proves that the tween
        // is not updated again after its first failure.
        Tweens.Value(0, 1, 0.5f, _ => throw new InvalidOperationException("boom"));
        // Created after the failing tween, so it reaches 1 only if the exception does not cut the
        // runner's pass short.
        Tweens.Value(0, 1, 0.5f, v => ok = v);
        host.Step(10);
        Assert.Equal(1f, ok);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Sequence_plays_appended_tweens_in_order_and_joined_ones_together()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.05f });
        var o = new SceneObject("o");
        var calls = new List<string>();
        Sequence s = Tweens.Sequence();
        s.Append(Tweens.MoveLocalX(o.Transform, 10, 0.5f).OnComplete(() => calls.Add("x")))
            .Join(Tweens.Scale(o.Transform, 2f, 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => calls.Add("mid"))
            .Append(Tweens.MoveLocalY(o.Transform, -4, 0.5f).SetEase(Ease.OutBounce).OnComplete(() => calls.Add("y")));
        s.OnComplete(() => calls.Add("all"));
        // 0.5 s move + 0.25 s interval + 0.5 s move = 1.25 s. The joined scale runs beside the
        // first move and the callback takes no time, so neither adds to the length.
        Assert.Equal(1.25f, s.Duration, 4);
        // 0.25 s is halfway through the first move and its joined scale; the Y move has not begun,
        // so Y is still exactly 0.
        host.Step(5);
        Assert.InRange(o.Transform.LocalPosition.X, 1f, 9f);
        Assert.InRange(o.Transform.LocalScale.X, 1.1f, 1.9f);
        Assert.Equal(0f, o.Transform.LocalPosition.Y);
        host.Step(40);
        Assert.Equal(new Vector3(10, -4, 0), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
        // A step's own completion comes before the steps after it, and the sequence's completion
        // comes last.
        Assert.Equal(new[] { "x", "mid", "y", "all" }, calls);
    }

    [Fact]
    public void Fade_and_colour_tweens_drive_any_holder()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var h = new Holder { Alpha = 1f, Color = Color.White };
        Tweens.Fade(h, 0.25f, 0.3f);
        Tweens.ColorTo(h, new Color(0.2f, 0.4f, 0.6f, 0.8f), 0.3f).SetEase(Ease.InOutExpo);
        host.Step(5);
        Assert.Equal(0.25f, h.Alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), h.Color);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_time()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        int n = 0;
        Tweens.Delay(0.35f, () => n++);
        // 0.3 s is just short of 0.35 s. The ten steps after it go well past that time, so a
        // repeating call would be counted more than once.
        host.Step(3);
        Assert.Equal(0, n);
        host.Step(10);
        Assert.Equal(1, n);
    }

    /// <summary>
    /// Implements just the two target interfaces, which shows that fading and colouring need no
    /// scene object or graphic.
    /// </summary>
    private sealed class Holder : IAlphaTarget, IColorTarget
    {
        public float Alpha { get; set; }

        public Color Color { get; set; }
    }
}

/// <summary>
/// Checks that world-space targets survive the conversion to local space when the parent is both
/// scaled and offset.
/// </summary>
public sealed class TransformTweenTests
{
    [Fact]
    public void World_move_rotation_and_scale_land_exactly_under_a_scaled_parent()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var parent = new SceneObject("p");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var o = new SceneObject("o", parent.Transform);
        // With the parent at x = 5 and scaled by 2, world (1, 2) is local ((1 - 5) / 2, 2 / 2) =
        // (-2, 1).
        Tweens.Move(o.Transform, new Vector3(1, 2, 0), 0.5f).SetEase(Ease.InOutBack);
        Tweens.Rotate(o.Transform, 90f, 0.5f);
        Tweens.Scale(o.Transform, new Vector3(0.5f, 3f, 1f), 0.5f).SetEase(Ease.OutBounce);
        host.Step(8);
        // World position passes through the parent's scale and offset, so it is compared to four
        // decimals; local rotation and scale are compared exactly.
        Assert.Equal(1f, o.Transform.Position.X, 4);
        Assert.Equal(2f, o.Transform.Position.Y, 4);
        Assert.Equal(90f, o.Transform.LocalRotation);
        Assert.Equal(new Vector3(0.5f, 3f, 1f), o.Transform.LocalScale);
    }
}
