/*
 * Drives an Animator through a small drop controller and checks state changes, clip events, posed
 * values, resets and the logging of misuse. DropController builds the state graph, MakeDrop puts
 * an Icon and an Animator on one object, and the Icon records what the animator writes or calls.
 * Time moves through a.Step in manual mode, except in the test that switches the update mode and
 * steps the host instead. Each test starts the headless host before it makes scene objects, and
 * disposes it at the end.
 */
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;

namespace Brakmoor.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Stands in for a sprite renderer: takes colour and sprite keys, and counts event calls.</summary>
    private sealed class Icon : Behaviour, IColorTarget, ISpriteKeyTarget
    {
        public Color Color { get; set; } = Color.White;

        public object? SpriteKey { get; set; }

        public List<string> Calls { get; } = new();

        public void Hide() => Calls.Add("Hide");

        /// <summary>
        /// Receives the event's Int payload, so the fall clip's Int of 3 is recorded as "Land3".
        /// </summary>
        public void Land(int index) => Calls.Add("Land" + index);

        /// <summary>
        /// Private on purpose of the check: the looping test expects these calls, so the lookup by
        /// name has to reach non-public methods. The parameter takes the event's Text.
        /// </summary>
        private void Blink(string text) => Calls.Add("Blink:" + text);
    }

    /// <summary>A drop: falls in, lies, warns, and is collected by a touch from any state.</summary>
    private static AnimatorController DropController()
    {
        var c = new AnimatorController();
        c.AddParameter("triggerDrop", AnimatorParameterType.Trigger)
         .AddParameter("triggerWarning", AnimatorParameterType.Trigger)
         .AddParameter("isTouch", AnimatorParameterType.Trigger)
         .AddParameter("DropIndex", AnimatorParameterType.Int)
         .AddParameter("isHit", AnimatorParameterType.Bool);
        // Y runs from 2 down to 0 in one second, so it is 1.5 at 0.25 s. Land is added before Hide
        // although it lies later; the event test expects Hide first, so firing follows time and
        // not the order of adding.
        var fall = new AnimationClip("fall", 1f)
            .Key(ClipProperty.PositionY, Curve.Linear(0, 2, 1, 0))
            .AddEvent(new ClipEvent(1f, "Land", Int: 3))
            .AddEvent(0f, "Hide");
        // Alpha dips to 0.2 at 0.25 s and is back at 1 when the pass ends, so the loop has no
        // jump. Over several passes Blink falls at 0.25, 0.75, 1.25 and so on.
        var warn = new AnimationClip("warn", 0.5f, loop: true)
            .KeyColor(string.Empty, (0f, Color.White), (0.25f, Color.White.WithAlpha(0.2f)), (0.5f, Color.White))
            .AddEvent(new ClipEvent(0.25f, "Blink", Text: "low"));
        var collect = new AnimationClip("collect", 0.3f)
            .Sprites(string.Empty, new SpriteKeyframe(0f, "coin_open"), new SpriteKeyframe(0.2f, "coin_gone"));
        // The order of these calls matters: the States indexes below count on it, and the state
        // added first is the one a fresh animator enters.
        c.AddState("idle");
        c.AddState("fall", fall);
        c.AddState("lie");
        c.AddState("warn", warn);
        c.AddState("collect", collect);
        c.AddState("big");
        c.States[0].AddTransition("fall").When("triggerDrop");
        c.States[1].AddTransition("lie").AfterExitTime(1f);
        c.States[2].AddTransition("warn").When("triggerWarning");
        // Both conditions sit on one transition and must hold in the same step.
        c.States[2].AddTransition("big").When("DropIndex", ConditionMode.Equals, 2).When("isHit");
        c.AddAnyStateTransition("collect").When("isTouch");
        return c;
    }

    private static (Animator, Icon) MakeDrop()
    {
        var o = new SceneObject("drop");
        Icon icon = o.AddComponent<Icon>();
        Animator a = o.AddComponent<Animator>();
        a.Controller = DropController();
        // Keeps host frames from moving the animator, so a test's own Step calls are the whole of
        // its time.
        a.UpdateMode = AnimatorUpdateMode.Manual;
        return (a, icon);
    }

    [Fact]
    public void Triggers_move_once_and_are_used_up()
    {
        using var host = HeadlessHost.Start();
        (Animator a, _) = MakeDrop();
        a.Step(0.1f);
        Assert.Equal("idle", a.CurrentStateName);

        a.SetTrigger("triggerDrop");
        a.Step(0.1f);
        Assert.Equal("fall", a.CurrentStateName);
        // A trigger reads as a bool; false here shows that the transition used it up.
        Assert.False(a.GetBool("triggerDrop"));

        // The fall ends by exit time; the second trigger set meanwhile waits for a transition that uses it.
        a.SetTrigger("triggerWarning");
        // The step that entered fall already counted 0.1 s, so this one reaches 1.05, past the
        // exit time. The state still reads fall because transitions are looked at before time
        // moves on; the next step, however short, takes the exit.
        a.Step(0.95f);
        Assert.Equal("fall", a.CurrentStateName);
        a.Step(0.01f);
        Assert.Equal("lie", a.CurrentStateName);
        a.Step(0.01f);
        Assert.Equal("warn", a.CurrentStateName);

        // A touch from any state; touching again while collected does not restart it.
        a.SetTrigger("isTouch");
        a.Step(0.1f);
        Assert.Equal("collect", a.CurrentStateName);
        float t = a.StateTime;
        a.SetTrigger("isTouch");
        a.Step(0.1f);
        Assert.Equal("collect", a.CurrentStateName);
        // Entering collect again would put the time back to about 0.1, the value held in t, so
        // growth proves there was no restart.
        Assert.True(a.StateTime > t);
    }

    [Fact]
    public void Ints_and_bools_gate_transitions_together()
    {
        using var host = HeadlessHost.Start();
        (Animator a, _) = MakeDrop();
        a.Play("lie");
        a.SetInteger("DropIndex", 2);
        a.Step(0.1f);
        Assert.Equal("lie", a.CurrentStateName);
        a.SetBool("isHit", true);
        // Now the other half alone: isHit holds but the index does not match.
        a.SetInteger("DropIndex", 1);
        a.Step(0.1f);
        Assert.Equal("lie", a.CurrentStateName);
        a.SetInteger("DropIndex", 2);
        a.Step(0.1f);
        Assert.Equal("big", a.CurrentStateName);
        Assert.True(a.GetBool("isHit")); // bools stay set
    }

    [Fact]
    public void Events_fire_once_each_and_call_components_by_name()
    {
        using var host = HeadlessHost.Start();
        (Animator a, Icon icon) = MakeDrop();
        var fired = new List<string>();
        a.EventFired += (_, e) => fired.Add(e.Function);

        a.Play("fall");
        for (int i = 0; i < 30; i++)
            a.Step(0.04f); // crosses t = 1 once, then the state moves on
        // Hide sits at time 0, where Play starts, so an event on the very start of a clip counts
        // as passed.
        Assert.Equal(new[] { "Hide", "Land3" }, icon.Calls);

        // A looping clip fires once per pass, also when one step spans several passes.
        icon.Calls.Clear();
        a.Play("warn");
        a.Step(0.2f); // 0 .. 0.2: nothing
        a.Step(0.1f); // crosses 0.25
        a.Step(1.0f); // 0.3 .. 1.3: crosses 0.75 and 1.25
        Assert.Equal(new[] { "Blink:low", "Blink:low", "Blink:low" }, icon.Calls);
        Assert.Equal(3, fired.Count(f => f == "Blink"));

        // An event named like an engine member calls nothing of the engine (here: no recursive Step).
        var sneaky = new AnimatorController();
        sneaky.AddState("s", new AnimationClip("s", 1f).AddEvent(new ClipEvent(0f, "Step", Float: 5f)).AddEvent(0f, "OnDisable"));
        a.Controller = sneaky;
        a.Step(0.1f);
        // A call to Step with the event's 5 would have pushed the time far beyond 0.1. The value
        // also shows that a new controller starts its state time from zero.
        Assert.Equal(0.1f, a.StateTime, 5);
        Assert.True(a.IsActiveAndEnabled);
    }

    [Fact]
    public void Pose_writes_transform_colour_and_sprite_keys()
    {
        using var host = HeadlessHost.Start();
        (Animator a, Icon icon) = MakeDrop();
        // X and z are given values the clip never writes, so a pose that overwrote the whole
        // vector would show.
        a.Transform.LocalPosition = new Vector3(5, 9, 3);
        a.Play("fall");
        a.Step(0.25f);
        Assert.Equal(new Vector3(5, 1.5f, 3), a.Transform.LocalPosition); // only y is keyed

        a.Play("warn");
        a.Step(0.25f);
        Assert.Equal(0.2f, icon.Color.A, 4);
        Assert.Equal(1f, icon.Color.R, 4);

        a.Play("collect");
        // Read before any step: Play applies the pose at time 0 at once.
        Assert.Equal("coin_open", icon.SpriteKey);
        a.Step(0.25f);
        Assert.Equal("coin_gone", icon.SpriteKey);
    }

    [Fact]
    public void Deactivating_resets_state_and_parameters_unless_kept()
    {
        using var host = HeadlessHost.Start();
        (Animator a, _) = MakeDrop();
        a.SetInteger("DropIndex", 2);
        a.Play("warn");
        a.Owner.SetActive(false);
        a.Owner.SetActive(true);
        // Reactivating alone enters no state. The next step does, and a step of zero length is
        // enough.
        Assert.Null(a.CurrentStateName);
        Assert.Equal(0, a.GetInteger("DropIndex"));
        a.Step(0f);
        Assert.Equal("idle", a.CurrentStateName);

        a.KeepStateOnDisable = true;
        a.Play("warn");
        a.SetInteger("DropIndex", 2);
        a.Owner.SetActive(false);
        a.Owner.SetActive(true);
        Assert.Equal("warn", a.CurrentStateName);
        Assert.Equal(2, a.GetInteger("DropIndex"));
    }

    [Fact]
    public void Game_time_animators_step_with_the_frame_and_stop_when_paused()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        (Animator a, _) = MakeDrop();
        a.UpdateMode = AnimatorUpdateMode.GameTime;
        a.Play("fall");
        host.Step(3);
        Assert.Equal(0.3f, a.StateTime, 4);
        host.Runtime.Time.TimeScale = 0;
        host.Step(3);
        Assert.Equal(0.3f, a.StateTime, 4);
        // The time scale is still 0 here, so only unscaled time can add the two frames: 0.3 + 2 ×
        // 0.1 = 0.5.
        a.UpdateMode = AnimatorUpdateMode.RealTime;
        host.Step(2);
        Assert.Equal(0.5f, a.StateTime, 4);
    }

    [Fact]
    public void Misuse_is_logged_not_thrown()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        (Animator a, _) = MakeDrop();
        a.SetTrigger("isTuoch");
        // The parameter exists but was declared as an Int, so this is a type mismatch and not an
        // unknown name.
        a.SetBool("DropIndex", true);
        Assert.False(a.Play("nowhere"));
        Assert.True(log.Has(LogLevel.Warning, "isTuoch"));
        Assert.True(log.Has(LogLevel.Warning, "DropIndex"));
        Assert.True(log.Has(LogLevel.Warning, "nowhere"));
        Assert.Empty(DropController().Validate());

        var broken = new AnimatorController();
        broken.AddState("a").AddTransition("b").When("missing");
        // One problem for the target state "b", which was not added, and one for the undeclared
        // parameter.
        Assert.Equal(2, broken.Validate().Count);
    }
}
