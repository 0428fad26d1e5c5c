/*
 * Drives small scenes through HeadlessHost with taps, drags and frames, and checks what the
 * components in them saw. ButtonScene and DragPad give the pointer something to hit, while Ticker
 * counts its frames and can throw on demand. The pointer tests work out screen points and follow
 * them to the listeners; the others cover StepUntil and both settings of RethrowHookExceptions.
 * With that option on, a throwing hook reaches the test as a HookException; with it off, the
 * exception is logged and the frames go on.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.Hosting;

/// <summary>The headless host driven as a player would: taps, drags, waiting for a state, and failing on a throwing hook.</summary>
public sealed class HostDrivingTests
{
    /// <summary>A panel that writes down its drag notices.</summary>
    private sealed class DragPad : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Seen { get; } = new();

        public Vector2 EndedAt { get; private set; }

        public void OnBeginDrag(PointerEventData e) => Seen.Add("begin");

        public void OnDrag(PointerEventData e) => Seen.Add("drag");

        public void OnEndDrag(PointerEventData e)
        {
            Seen.Add("end");
            EndedAt = e.Position;
        }
    }

    /// <summary>
    /// Throw can be switched between frames, but ThrowOnAwake must be set before the component is
    /// added, because Awake runs during AddComponent.
    /// </summary>
    private sealed class Ticker : Behaviour, ITick
    {
        public int Ticks { get; private set; }

        public bool Throw { get; set; }

        public bool ThrowOnAwake { get; set; }

        public void Tick()
        {
            // Counting comes before the throw, so a failing tick is counted too and its message
            // carries its own number.
            Ticks++;
            if (Throw)
                throw new InvalidOperationException("boom in tick " + Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        protected override void Awake()
        {
            if (ThrowOnAwake)
                throw new InvalidOperationException("boom in awake");
        }
    }

    /// <summary>
    /// Builds a 200 x 80 button, 300 right of and 100 below the middle of a 1280 x 720 canvas. Each
    /// click adds one entry to the returned list, so its length is the click count. A host must be
    /// running before this is called.
    /// </summary>
    private static (Canvas Canvas, Button Button, List<int> Clicks) ButtonScene()
    {
        Canvas canvas = UIFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        Button button = UIFactory.Button("Play", canvas.Transform, "Play", new Vector2(200, 80), Color.Green);
        button.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300, -100);
        var clicks = new List<int>();
        button.OnClick.AddListener(() => clicks.Add(1));
        return (canvas, button, clicks);
    }

    [Theory]
    [InlineData(0)] // the mouse
    [InlineData(1)] // a finger
    public void A_tap_on_an_element_reaches_its_button_and_a_tap_beside_it_does_not(int pointer)
    {
        using var host = HeadlessHost.Start();
        (_, Button button, List<int> clicks) = ButtonScene();

        host.Tap(button.Owner, pointer);
        Assert.Single(clicks);

        // The tap went to the button's middle (the canvas is at scale 1: 200 x 80 pixels): just past its edge is nothing.
        Vector2 middle = host.ScreenPointOf(button.Owner);
        // The canvas middle is (640, 360). Screen y grows downwards while AnchoredPosition.Y grows
        // upwards, so -100 becomes +100 and the button's middle is (940, 460).
        Assert.Equal(new Vector2(640 + 300, 360 + 100), middle);
        // The button reaches 100 pixels to each side of its middle, so 120 misses it.
        host.Tap(middle + new Vector2(120, 0), pointer);
        Assert.Single(clicks);
        // 90 is within the half width of 100 and 30 within the half height of 40, so this tap
        // counts.
        host.Tap(middle + new Vector2(90, 30), pointer);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_tap_on_a_world_point_is_a_tap_gesture_on_the_object_there()
    {
        using var host = HeadlessHost.Start();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // The camera is off the origin, so a conversion from world to screen that ignored its
        // position would miss the crate.
        cam.Transform.Position = new Vector3(1, 0, 0);
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(2.5f, 1f, 0);
        // The box covers x 2.25 to 2.75 and y 0.75 to 1.25: the tap at (2.6, 1.1) is inside it and
        // the one at (0, 1) is outside.
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var taps = new List<SceneObject?>();
        crate.AddComponent<TapGesture>().Tapped += g => taps.Add(g.PickedObject);
        host.Step();

        host.TapWorld(new Vector2(2.6f, 1.1f), pointer: 1);
        Assert.Equal(new SceneObject?[] { crate }, taps);
        host.TapWorld(new Vector2(0f, 1f));
        Assert.Single(taps);
        host.Tap(crate);
        Assert.Equal(2, taps.Count);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(2, 1)]
    public void A_drag_is_begin_drags_and_end_on_the_element_and_clicks_nothing(int pointer, int frames)
    {
        using var host = HeadlessHost.Start();
        (Canvas canvas, Button button, List<int> clicks) = ButtonScene();
        Image pad = UIFactory.Image("Pad", canvas.Transform, new Vector2(600, 300), Color.Gray);
        pad.RectTransform.AnchoredPosition = new Vector2(-300, 0);
        DragPad drag = pad.Owner.AddComponent<DragPad>();
        Vector2 from = host.ScreenPointOf(pad.Owner);
        // The pad spans x 40 to 640 and y 210 to 510, so the drag from (340, 360) to (540, 400)
        // stays on it throughout.
        Vector2 to = from + new Vector2(200, 40);

        host.Drag(from, to, frames, pointer);

        var expected = new List<string> { "begin" };
        // Each frame of the drag gives one drag notice, the first one included: with frames = 1
        // the list is begin, drag, end.
        expected.AddRange(Enumerable.Repeat("drag", frames));
        expected.Add("end");
        Assert.Equal(expected, drag.Seen);
        Assert.Equal(to, drag.EndedAt);

        // A drag that starts on a button moves off it and lets go: no click.
        Vector2 onButton = host.ScreenPointOf(button.Owner);
        // 200 pixels down from (940, 460) is well past the button's half height of 40, yet still
        // on the screen at y = 660.
        host.Drag(onButton, onButton + new Vector2(0, 200), frames, pointer);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Step_until_returns_the_frames_it_took_and_fails_with_the_reason()
    {
        using var host = HeadlessHost.Start();
        Ticker t = new SceneObject("t").AddComponent<Ticker>();
        // The condition is tested before the first frame, so one that already holds costs no
        // frame.
        Assert.Equal(0, host.StepUntil(() => true, 10, "already so"));
        Assert.Equal(3, host.StepUntil(() => t.Ticks >= 3, 10, "three ticks"));

        int before = t.Ticks;
        // Ticks can't go below zero, so this wait always runs out of frames.
        var e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => t.Ticks < 0, 25, "the gate must open before the wave"));
        Assert.StartsWith("the gate must open before the wave", e.Message, StringComparison.Ordinal);
        // A frame lasts 1/60 s, so 25 frames are 0.41666 s, shown as 0.417.
        Assert.Contains("after 25 frames, 0.417 s", e.Message, StringComparison.Ordinal);
        Assert.Equal(before + 25, t.Ticks);
    }

    [Fact]
    public void With_rethrow_on_a_throwing_tick_fails_the_step_after_the_frame_ran_to_its_end()
    {
        using var host = HeadlessHost.Start(new HostOptions { RethrowHookExceptions = true });
        using var log = new LogCapture();
        Ticker bad = new SceneObject("bad").AddComponent<Ticker>();
        Ticker good = new SceneObject("good").AddComponent<Ticker>();
        // This clean frame gives both tickers their first tick, which is why the failure below is
        // "boom in tick 2".
        host.Step();
        bad.Throw = true;

        var e = Assert.Throws<HookException>(() => host.Step());
        Assert.Equal("tick of Ticker", e.Context);
        Assert.Equal("boom in tick 2", Assert.IsType<InvalidOperationException>(e.InnerException).Message);
        Assert.Contains("boom in tick 2", e.Message, StringComparison.Ordinal);
        Assert.Equal(2, good.Ticks); // the rest of the frame still ran
        // Rethrowing comes on top of logging and does not replace it.
        Assert.True(log.Has(LogLevel.Exception, "boom in tick 2"));

        // The failure is thrown once; the next throwing frame fails again on its own.
        bad.Throw = false;
        host.Step();
        Assert.Equal(3, good.Ticks);
    }

    [Fact]
    public void With_rethrow_on_hooks_outside_a_frame_and_ui_listeners_fail_too()
    {
        using var host = HeadlessHost.Start(new HostOptions { RethrowHookExceptions = true });
        // The instance is made first and then added, so that ThrowOnAwake is already set when
        // Awake runs. No Step is involved: the exception comes straight out of AddComponent.
        var e = Assert.Throws<HookException>(() => new SceneObject("x").AddComponent(new Ticker { ThrowOnAwake = true }));
        Assert.StartsWith("awake of Ticker on x", e.Message, StringComparison.Ordinal);

        (_, Button button, _) = ButtonScene();
        button.OnClick.AddListener(() => throw new InvalidOperationException("bad click"));
        // The listener runs while the host plays the tap, so its exception surfaces from Tap.
        var clicked = Assert.Throws<HookException>(() => host.Tap(button.Owner));
        Assert.Equal("bad click", clicked.InnerException!.Message);
    }

    [Fact]
    public void Without_rethrow_the_same_tick_is_logged_and_the_game_goes_on()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        Ticker bad = new SceneObject("bad").AddComponent(new Ticker { Throw = true });
        host.Step(3);
        Assert.Equal(3, bad.Ticks);
        // Each of the three frames logs its own exception, and the throwing ticker stays in the
        // loop.
        Assert.Equal(3, log.Count(LogLevel.Exception));
    }
}
