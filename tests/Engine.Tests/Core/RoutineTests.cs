/*
 * Tests routines and delayed calls, both of which belong to a behaviour and advance only when the
 * host steps a frame. Most tests fix the frame length, usually 0.1 s, so the frame in which
 * something falls due can be worked out by hand. Progress is read from log entries written around
 * a yield, or from counters raised by the calls. Together the tests separate game time from real
 * time, and switching an object off, which ends its work, from disabling a behaviour, which only
 * holds its calls.
 */
using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    private static IEnumerator Wait(object instruction, List<string> log, string name)
    {
        log.Add(name + ".begin");
        yield return instruction;
        log.Add(name + ".end");
    }

    [Fact]
    public void At_time_scale_zero_game_waits_stop_and_real_waits_go_on()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var owner = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        owner.StartRoutine(Wait(new WaitSeconds(0.25f), log, "game"));
        owner.StartRoutine(Wait(new WaitRealSeconds(0.25f), log, "real"));
        var delayed = 0;
        owner.Invoke(() => delayed++, 0.25f);

        // The scale is set before the first step, so game time stays at 0 while ten frames bring
        // one second of real time, well past the 0.25 s waits.
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Contains("real.end", log);
        Assert.DoesNotContain("game.end", log);
        Assert.Equal(0, delayed);
        Assert.Equal(0f, Time.GameTime);

        Time.TimeScale = 1f;
        host.Step(3);
        Assert.Contains("game.end", log);
        Assert.Equal(1, delayed);
    }

    [Theory]
    [InlineData(0.1f, 3)] // 0.1 + 0.1 + 0.1 >= 0.25 at the third frame
    [InlineData(0.5f, 1)]
    public void Game_waits_resume_on_the_first_frame_past_their_time(float delta, int frames)
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = delta });
        var owner = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        owner.StartRoutine(Wait(new WaitSeconds(0.25f), log, "w"));
        // The 0.5 s case calls Step(0) here, so its check is made before any frame has run.
        host.Step(frames - 1);
        Assert.DoesNotContain("w.end", log);
        host.Step();
        Assert.Contains("w.end", log);
    }

    [Fact]
    public void Routines_stop_when_their_object_deactivates_and_can_wait_for_each_other()
    {
        using var host = HeadlessHost.Start();
        var owner = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        bool open = false;
        Routine inner = owner.StartRoutine(Wait(new WaitUntil(() => open), log, "inner"));
        IEnumerator Outer()
        {
            yield return inner;
            log.Add("outer.end");
        }
        owner.StartRoutine(Outer());
        host.Step(3);
        Assert.DoesNotContain("outer.end", log);
        open = true;
        host.Step();
        // One step after the condition opens is enough for both endings: the outer routine resumes
        // in the same frame in which the inner one finishes.
        Assert.Equal(new[] { "inner.begin", "inner.end", "outer.end" }, log);

        var other = new SceneObject("p").AddComponent<Host>();
        // A yielded null waits only for the next frame, so this routine would have ended within
        // the two steps below had its object stayed active.
        var r = other.StartRoutine(Wait(null!, log, "cut"));
        other.Owner.SetActive(false);
        host.Step(2);
        Assert.True(r.IsDone);
        Assert.DoesNotContain("cut.end", log);
        Assert.Throws<InvalidOperationException>(() => other.StartRoutine(Wait(null!, log, "x")));
    }

    [Fact]
    public void Nested_enumerators_run_to_their_end_first_and_a_throwing_routine_ends_alone()
    {
        using var host = HeadlessHost.Start();
        var owner = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child.1");
            yield return null;
            log.Add("child.2");
        }
        IEnumerator Parent()
        {
            yield return Child();
            log.Add("parent");
        }
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("bad routine");
        }
        owner.StartRoutine(Parent());
        var bad = owner.StartRoutine(Bad());
        // The child yields once, and the parent's line still appears within two frames, so going
        // back to the parent costs no extra frame. The exception from Bad does not escape Step.
        host.Step(2);
        Assert.Equal(new[] { "child.1", "child.2", "parent" }, log);
        Assert.True(bad.IsDone);
    }

    [Fact]
    public void Delayed_calls_repeat_and_cancel()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var owner = new SceneObject("o").AddComponent<Host>();
        int a = 0, b = 0;
        // The delegate is kept in a variable because IsInvoking and CancelInvoke find the call by
        // it.
        Action callA = () => a++;
        owner.Invoke(callA, 0.05f, repeatEvery: 0.2f);
        DelayedCall callB = owner.Invoke(() => b++, 0.3f);
        host.Step(1);
        Assert.Equal(1, a);
        Assert.True(owner.IsInvoking(callA));
        // Only 0.1 s has passed and callB is due at 0.3 s, so it is cancelled before it could run.
        callB.Cancel();
        host.Step(4);
        Assert.Equal(3, a); // at 0.05, 0.25, 0.45 (checked at 0.1, 0.3, 0.5)
        Assert.Equal(0, b);
        owner.CancelInvoke(callA);
        host.Step(5);
        Assert.Equal(3, a);
        Assert.False(owner.IsInvoking());
    }

    public enum OffHow
    {
        OwnObject,
        Parent,
    }

    /// <summary>
    /// Both ways must end the pending work, although with Parent the item's own active flag never
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(OffHow.OwnObject)]
    [InlineData(OffHow.Parent)]
    public void A_reactivated_object_gets_no_delayed_call_or_routine_from_its_last_life(OffHow how)
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var root = new SceneObject("pool");
        var item = new SceneObject("effect", root.Transform);
        var owner = item.AddComponent<Host>();
        int once = 0, repeated = 0, real = 0, fresh = 0;
        var log = new List<string>();
        owner.Invoke(() => once++, 0.5f);
        owner.Invoke(() => repeated++, 0.05f, repeatEvery: 0.3f);
        owner.InvokeRealtime(() => real++, 0.5f);
        owner.StartRoutine(Wait(new WaitSeconds(0.5f), log, "life1"));
        // Time is now 0.2 s. The repeating call, due at 0.05, ran in the first frame and would
        // next be due at 0.35.
        host.Step(2);
        Assert.Equal(1, repeated);

        SceneObject off = how == OffHow.OwnObject ? item : root;
        off.SetActive(false); // given back to its pool
        Assert.False(owner.IsInvoking());
        host.Step(2);
        off.SetActive(true); // handed out again, well before the old calls were due
        owner.Invoke(() => fresh++, 0.2f);
        // Twenty frames are 2 s, far beyond the old due times, so a survivor from the first life
        // would show in the counts. Only the new call may run.
        host.Step(20);
        Assert.Equal((0, 1, 0, 1), (once, repeated, real, fresh));
        Assert.DoesNotContain("life1.end", log);
    }

    [Fact]
    public void A_disabled_behaviour_keeps_its_calls_for_when_it_is_enabled_again()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var owner = new SceneObject("o").AddComponent<Host>();
        int calls = 0;
        owner.Invoke(() => calls++, 0.3f);
        owner.Enabled = false;
        host.Step(5);
        Assert.Equal(0, calls);
        owner.Enabled = true;
        // The call fell due at 0.3 s while the behaviour was disabled. It was held and not
        // dropped, so the first frame after enabling runs it.
        host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_real_time_delayed_call_fires_while_the_game_is_paused()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var owner = new SceneObject("o").AddComponent<Host>();
        int real = 0, game = 0, repeatedReal = 0;
        owner.InvokeRealtime(() => real++, 0.25f);
        owner.InvokeRealtime(() => repeatedReal++, 0.1f, repeatEvery: 0.5f);
        owner.Invoke(() => game++, 0.25f);
        Time.TimeScale = 0f;
        // Two frames make 0.2 s, just short of the 0.25 s delay; the third reaches 0.3 s.
        host.Step(2);
        Assert.Equal(0, real);
        host.Step(1);
        Assert.Equal(1, real);
        host.Step(8); // 1.1 s of real time: beats at 0.1, 0.6, 1.1
        Assert.Equal((1, 3, 0), (real, repeatedReal, game));
        Time.TimeScale = 1f;
        // The paused game call was still waiting with its full delay, and three frames at normal
        // scale give the 0.3 s that covers it.
        host.Step(3);
        Assert.Equal(1, game);
    }
}
