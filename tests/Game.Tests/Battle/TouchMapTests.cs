/*
 * Checks how TouchMap moves the camera rig along the lane. The nested Lane builds a host, a camera
 * under a rig and a collider with the map on it, and wires the gesture events to the map's
 * handlers. Some tests call PanBy, On_DragEnd and UpdateMe directly for exact numbers, while
 * others feed mouse input through the host's frames. Panning is clamped at the outer bounds, and a
 * release past the inner bounds starts a glide back.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>Panning the lane: bounds, the glide back, and drags through the real pointer input.</summary>
public sealed class TouchMapTests
{
    private sealed class Lane : IDisposable
    {
        /// <summary>
        /// The game state is static and outlives the host. This initializer runs before the
        /// constructor body changes the state, so Dispose can put the old value back.
        /// </summary>
        private readonly int savedState = Config.stageGamePlay;

        public Lane(float delta = 1f / 60f)
        {
            Host = HeadlessHost.Start(new HostOptions { Seed = 3, Delta = delta });
            Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
            Rig = new SceneObject("rig");
            var camObj = new SceneObject("camera", Rig.Transform);
            Camera = camObj.AddComponent<Camera>();
            Camera.OrthographicSize = 5.4f;
            var surface = new SceneObject("lane");
            surface.Transform.Position = new Vector3(0f, 0f, 950f);
            surface.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 20f);
            Map = surface.AddComponent<TouchMap>();
            // The map moves the rig and not the camera itself, which is why X reads the rig's
            // position.
            Map.cam = Camera;
            Map.trParentCam = Rig.Transform;
            GestureSystem gestures = GestureSystem.For(Host.Runtime);
            gestures.DragStart += Map.On_DragStart;
            gestures.Drag += Map.On_Drag;
            gestures.DragEnd += Map.On_DragEnd;
            Host.Step(); // starts the components: the camera is measured
        }

        public HeadlessHost Host { get; }
        public SceneObject Rig { get; }
        public Camera Camera { get; }
        public TouchMap Map { get; }

        public float X => Rig.Transform.Position.X;

        /// <summary>Drags the mouse in a straight line between two screen points; returns the rig's x before the release.</summary>
        public float Drag(Vector2 from, Vector2 to, float seconds, float delta)
        {
            InputSystem input = InputSystem.For(Host.Runtime);
            input.FeedMouse(from, true);
            Host.Step();
            // Rounding keeps a quotient such as 14.9999 from losing a frame. The delta must equal
            // the one the Lane was built with, or the drag lasts a different time than asked.
            int frames = (int)MathF.Round(seconds / delta);
            for (int i = 1; i <= frames; i++)
            {
                input.FeedMouse(Vector2.Lerp(from, to, i / (float)frames), true);
                Host.Step();
            }
            // Read before the release, because letting go beyond the inner bounds starts the glide
            // and moves the rig.
            float x = X;
            input.FeedMouse(to, false);
            Host.Step();
            return x;
        }

        public void Dispose()
        {
            Config.stageGamePlay = savedState;
            Host.Dispose();
        }
    }

    [Fact]
    public void The_camera_is_measured_centred_and_kept_within_the_outer_bounds()
    {
        using var lane = new Lane();
        // The height is twice the orthographic size, 2 * 5.4 = 10.8, and the 19.2 width follows
        // from a 16:9 view.
        Assert.Equal(10.8f, lane.Map.heightCam, 3);
        Assert.Equal(19.2f, lane.Map.widthCam, 3);
        Assert.Equal((-10.45f, 10.45f), (lane.Map.leftXCamera, lane.Map.rightXCamera)); // wider than half the view
        lane.Map.PanBy(100f);
        // The view's edge stops at the outer bound, so the rig stops half a view width short of
        // it: 13.45 - 9.6 = 3.85.
        Assert.Equal(13.45f - 9.6f, lane.X, 3);
        lane.Map.PanBy(-100f);
        Assert.Equal(-13.45f + 9.6f, lane.X, 3);
    }

    [Fact]
    public void A_release_beyond_the_inner_bounds_glides_back_linearly_in_half_a_second_of_game_time()
    {
        using var lane = new Lane();
        lane.Map.PanBy(-100f);              // view's left edge at -13.45
        lane.Map.On_DragEnd(null);
        // The glide ends with the view's left edge on the inner bound, which puts the rig at
        // -0.85.
        float target = -10.45f + 9.6f;
        Assert.True(lane.Map.isBack);
        lane.Map.UpdateMe(0f);               // paused: the glide stands still
        Assert.Equal(-3.85f, lane.X, 3);
        lane.Map.UpdateMe(0.25f);
        // Half of the half second covers half the way: (-0.85 - 3.85) / 2 = -2.35.
        Assert.Equal((target + -3.85f) / 2f, lane.X, 3);
        lane.Map.UpdateMe(0.25f);
        Assert.Equal(target, lane.X, 3);
        Assert.False(lane.Map.isBack);

        // The rig goes to -0.35 and the view spans -9.95 to 9.25, within 10.45 on both sides.
        lane.Map.PanBy(0.5f);                // inside the inner bounds: no glide
        lane.Map.On_DragEnd(null);
        Assert.False(lane.Map.isBack);
    }

    [Fact]
    public void A_drag_on_the_lane_moves_the_view_with_the_pointer_whatever_the_frame_rate()
    {
        float Run(float delta)
        {
            using var lane = new Lane(delta);
            return lane.Drag(new Vector2(900f, 400f), new Vector2(700f, 400f), 0.5f, delta);
        }

        // The same half second takes 15 frames at 30 per second and 60 at 120.
        float at30 = Run(1f / 30f), at120 = Run(1f / 120f);
        Assert.Equal(at30, at120, 2);
        // 200 pixels on a 720-high view of 10.8 units is 3 units; the part before the drag threshold does not count.
        Assert.InRange(at30, 2.5f, 3.01f);
    }

    [Fact]
    public void Nothing_pans_while_paused_or_locked()
    {
        using var lane = new Lane();
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PAUSE;
        lane.Drag(new Vector2(900f, 400f), new Vector2(700f, 400f), 0.3f, 1f / 60f);
        Assert.Equal(0f, lane.X);
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
        lane.Map.LockTouchMap();
        lane.Drag(new Vector2(900f, 400f), new Vector2(700f, 400f), 0.3f, 1f / 60f);
        Assert.Equal(0f, lane.X);
        lane.Map.UnLockTouchMap();
        Assert.True(lane.Drag(new Vector2(900f, 400f), new Vector2(700f, 400f), 0.3f, 1f / 60f) > 2.5f);
        // The glide lasts half a second and only the release frame has passed, so it is still
        // running.
        Assert.True(lane.Map.isBack); // released beyond the inner bounds
    }
}
