/*
 * Tests the way from raw pointer, finger and key input to gestures, and from a touch to the object
 * under it. Input is fed to InputSystem and takes effect in the next host.Step, so each test
 * alternates feeding and stepping. Recorder notes the gesture events in order, and FixedPicker
 * replaces collider picking with a plain screen rectangle. ColliderPickTests uses real colliders
 * instead, first asking a ColliderPicker directly and then tapping through the host.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.Input;

public sealed class GestureTests
{
    private sealed class Recorder
    {
        public List<string> Seen { get; } = new();

        public Gesture? Last { get; private set; }

        public Recorder(GestureSystem g)
        {
            g.TouchStart += x => Add("start", x);
            g.TouchUp += x => Add("up", x);
            g.Tap += x => Add("tap", x);
            g.DragStart += x => Add("dragstart", x);
            g.Drag += x => Add("drag", x);
            g.DragEnd += x => Add("dragend", x);
        }

        /// <summary>
        /// Repeats in a row are folded into one entry, so the expected text does not depend on how
        /// many frames a drag lasts. Last is replaced on each event, folded or not, and holds a
        /// clone of the gesture.
        /// </summary>
        private void Add(string what, Gesture g)
        {
            if (Seen.Count == 0 || Seen[^1] != what)
                Seen.Add(what);
            Last = g.Clone();
        }
    }

    /// <summary>
    /// Hits inside a rectangle in screen pixels, edges included, and gives null elsewhere.
    /// </summary>
    private sealed class FixedPicker(SceneObject target, Vector2 min, Vector2 max) : IWorldPicker
    {
        public SceneObject? PickWorld(Vector2 screen)
            => screen.X >= min.X && screen.Y >= min.Y && screen.X <= max.X && screen.Y <= max.Y ? target : null;
    }

    [Theory]
    [InlineData(0f, "start up tap")]
    [InlineData(11f, "start up tap")]       // a shaky finger still taps
    [InlineData(13f, "start dragstart up dragend")]
    [InlineData(200f, "start dragstart drag up dragend")]
    public void Travel_past_the_threshold_separates_a_drag_from_a_tap(float travel, string expected)
    {
        using var host = HeadlessHost.Start();
        GestureSystem g = GestureSystem.For(host.Runtime);
        Assert.Equal(12f, g.DragThreshold);
        var rec = new Recorder(g);
        InputSystem input = InputSystem.For(host.Runtime);
        var at = new Vector2(100, 100);
        input.FeedMouse(at, true);
        host.Step();
        // A travel of 200 goes in steps of 50: the first passes the threshold of 12 and starts the
        // drag, the other three are drags. A travel of 13 is one step, so it starts a drag but
        // gives no "drag" before the release.
        int steps = travel > 100 ? 4 : 1;
        for (int i = 1; i <= steps; i++)
        {
            input.FeedMouse(at + new Vector2(travel * i / steps, 0), true);
            host.Step();
        }
        input.FeedMouse(at + new Vector2(travel, 0), false);
        host.Step();
        Assert.Equal(expected, string.Join(" ", rec.Seen));
        // StartPosition stays where the pointer went down, however far it travelled.
        Assert.Equal(at, rec.Last!.StartPosition);
    }

    [Fact]
    public void A_click_between_two_frames_is_not_lost()
    {
        using var host = HeadlessHost.Start();
        var rec = new Recorder(GestureSystem.For(host.Runtime));
        InputSystem input = InputSystem.For(host.Runtime);
        // Press and release both arrive before the frame, so reading just the final button state
        // would show no click at all.
        input.FeedMouse(new Vector2(5, 5), true);
        input.FeedMouse(new Vector2(5, 5), false);
        host.Step();
        Assert.Equal("start up tap", string.Join(" ", rec.Seen));
        Assert.False(input.GetMouseButton(0));
    }

    [Fact]
    public void Gestures_carry_the_picked_world_object_unless_the_touch_begins_over_UI()
    {
        using var host = HeadlessHost.Start();
        var target = new SceneObject("Drop");
        var child = new SceneObject("Glow", target.Transform);
        // The picker returns the child while the TapGesture sits on its parent, so the handler
        // runs only if the tap is passed up the hierarchy.
        host.Runtime.SetService<IWorldPicker>(new FixedPicker(child, new Vector2(0, 0), new Vector2(600, 720)));
        int taps = 0;
        TapGesture tap = target.AddComponent<TapGesture>();
        tap.Handler = _ => taps++;
        Canvas canvas = UIFactory.Canvas("UI");
        Image hud = UIFactory.Image("Hud", canvas.Transform, new Vector2(200, 200), Color.White);
        hud.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(200, 200)); // top-left corner
        var rec = new Recorder(GestureSystem.For(host.Runtime));
        InputSystem input = InputSystem.For(host.Runtime);
        host.Step();

        // Press and release fall in separate frames, and the pointer does not move between them.
        void Tap(Vector2 p)
        {
            input.FeedMouse(p, true);
            host.Step();
            input.FeedMouse(p, false);
            host.Step();
        }

        Tap(new Vector2(400, 400));
        Assert.Same(child, rec.Last!.PickedObject);
        Assert.False(rec.Last.IsOverGui);
        Assert.Equal(1, taps);

        // The point lies in the picker's rectangle too, so a null PickedObject shows that the
        // interface blocks world picking.
        Tap(new Vector2(50, 50)); // over the HUD
        Assert.Null(rec.Last!.PickedObject);
        Assert.Same(hud.Owner, rec.Last.PickedUIElement);
        Assert.True(rec.Last.IsOverGui);
        Assert.Equal(1, taps);

        // x = 900 is past the picker's right edge at 600, and the HUD ends at 200.
        Tap(new Vector2(900, 400)); // nothing there
        Assert.Null(rec.Last!.PickedObject);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Escape_is_back_for_exactly_one_frame()
    {
        using var host = HeadlessHost.Start();
        InputSystem input = InputSystem.For(host.Runtime);
        input.FeedKey(Key.Escape, true);
        host.Step();
        Assert.True(input.BackPressed);
        // The key is not released here: BackPressed reports the press and drops after one frame,
        // while GetKey stays true for as long as the key is held.
        host.Step();
        Assert.False(input.BackPressed);
        Assert.True(input.GetKey(Key.Escape));
        input.FeedKey(Key.Escape, false);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void Touch_screen_fingers_are_reported_with_phases()
    {
        using var host = HeadlessHost.Start();
        InputSystem input = InputSystem.For(host.Runtime);
        input.FeedFinger(1, new Vector2(10, 10), true);
        input.FeedFinger(2, new Vector2(50, 50), true);
        host.Step();
        Assert.Equal(2, input.TouchCount);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(TouchPhase.Began, input.GetTouch(i).Phase));
        // Finger 1 moves and finger 2 lifts within the same frame, so one step must report two
        // different phases.
        input.FeedFinger(1, new Vector2(20, 10), true);
        input.FeedFinger(2, new Vector2(50, 50), false);
        host.Step();
        // A lifted finger is still listed for the frame in which it ends, and gone in the next.
        Assert.Equal(new[] { TouchPhase.Moved, TouchPhase.Ended }, new[] { input.GetTouch(0).Phase, input.GetTouch(1).Phase });
        host.Step();
        Assert.Equal(1, input.TouchCount);
        // Nothing was fed for finger 1 in this frame: a finger that is down stays down, and
        // without movement it is stationary.
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
    }
}

public sealed class ColliderPickTests
{
    [Fact]
    public void Taps_on_the_lane_pick_the_nearest_collider_under_the_finger()
    {
        using var host = HeadlessHost.Start();
        Brakmoor.Engine.Physics.PhysicsWorld2D physics = Brakmoor.Engine.Physics.PhysicsWorld2D.Current;
        Assert.NotNull(physics);
        SceneObject Body(string name, float x, float z)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(x, 0, z);
            o.AddComponent<Brakmoor.Engine.Physics.BoxCollider2D>().Size = new Vector2(1, 1);
            return o;
        }
        // Back covers x 0.5 to 1.5, Front 0.8 to 1.8 and Alone -3.5 to -2.5. So 1.1 lies on both
        // Back and Front, 0.6 on Back only and -1.5 on none. Front wins at 1.1 because its z of 1
        // is nearer than 5.
        SceneObject back = Body("Back", 1f, 5f);
        SceneObject front = Body("Front", 1.3f, 1f);
        SceneObject alone = Body("Alone", -3f, 0f);
        int frontTaps = 0, backTaps = 0;
        front.AddComponent<TapGesture>().Handler = _ => frontTaps++;
        back.AddComponent<TapGesture>().Handler = _ => backTaps++;
        host.Step();
        var picker = new ColliderPicker(host.Runtime);
        System.Numerics.Matrix3x2 view = Brakmoor.Engine.Rendering.RenderSystem.For(host.Runtime).WorldToScreen;
        Vector2 Screen(float x) => Vector2.Transform(new Vector2(x, 0), view);

        Assert.Same(front, picker.PickWorld(Screen(1.1f)));   // both overlap here: the nearer one wins
        Assert.Same(back, picker.PickWorld(Screen(0.6f)));
        Assert.Same(alone, picker.PickWorld(Screen(-3f)));
        Assert.Null(picker.PickWorld(Screen(-1.5f)));

        // From here the tap takes the whole way through input and gestures, without the picker
        // made above.
        InputSystem input = InputSystem.For(host.Runtime);
        input.FeedMouse(Screen(1.1f), true);
        host.Step();
        input.FeedMouse(Screen(1.1f), false);
        host.Step();
        // Comparing both counts also shows that the tap does not go on to the collider behind.
        Assert.Equal((1, 0), (frontTaps, backTaps));
    }
}
