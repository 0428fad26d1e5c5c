/*
 * Tests DragHandle and layer masks on a lane with a unit in front of it. The Lane fixture owns the
 * host, builds both bodies, feeds finger input frame by frame and writes the notices of each
 * handle it makes into one shared list, Seen. A test adds a handle, calls PressAndSlide and then
 * Lift with the same finger and x, and compares Seen with the expected order. Clear Seen between
 * rounds when the whole list is compared.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.Input;

/// <summary>A lane (a long flat collider far back) with a unit body standing in front of it.</summary>
public sealed class DragHandleTests
{
    private sealed class Lane : IDisposable
    {
        public readonly HeadlessHost Host = HeadlessHost.Start(new HostOptions { StrictLayers = true });
        public readonly SceneObject Ground;
        public readonly SceneObject Unit;
        public readonly List<string> Seen = new();
        private readonly Matrix3x2 view;

        public Lane()
        {
            // StrictLayers is on, so the names are registered before Body puts objects on them.
            Layers.Register("Zombie", "SurfaceArea");
            // The ground spans x -2.5 to 2.5 at z 20 and the unit x 0.5 to 1.5 at z 1. They
            // overlap on the screen around x = 1, where the unit is nearer.
            Ground = Body("ground", "SurfaceArea", 0, 20, 5f);
            Unit = Body("unit", "Zombie", 1, 1, 1f);
            Host.Step();
            // Read once, after a frame has run. Screen relies on it, so its points hold only while
            // the camera stays as it is.
            view = RenderSystem.For(Host.Runtime).WorldToScreen;
        }

        public InputSystem Input => InputSystem.For(Host.Runtime);

        public int LaneMask => Layers.GetMask("SurfaceArea");

        public Vector2 Screen(float x) => Vector2.Transform(new Vector2(x, 0), view);

        public DragHandle Handle(SceneObject on, int mask)
        {
            DragHandle h = on.AddComponent<DragHandle>();
            h.PickMask = mask;
            h.DragStarted += g => Seen.Add("start " + g.FingerIndex);
            h.Dragged += g => Seen.Add("drag " + g.FingerIndex);
            h.DragEnded += g => Seen.Add("end " + g.FingerIndex);
            return h;
        }

        /// <summary>Presses finger <paramref name="id"/> at world x, slides it 100 px right over three frames, and keeps it down.</summary>
        public void PressAndSlide(int id, float x)
        {
            Vector2 at = Screen(x);
            Input.FeedFinger(id, at, true);
            Host.Step();
            // The slides end at 33, 66 and 99 pixels. For a world drag the first one passes the
            // drag threshold and gives "start"; the other two give "drag".
            for (int i = 1; i <= 3; i++)
            {
                Input.FeedFinger(id, at + new Vector2(33 * i, 0), true);
                Host.Step();
            }
        }

        /// <summary>
        /// Lets go at the last slide's point, 3 * 33 = 99 pixels from the press, so the release
        /// adds no movement. Pass the same x as to PressAndSlide.
        /// </summary>
        public void Lift(int id, float x)
        {
            Input.FeedFinger(id, Screen(x) + new Vector2(99, 0), false);
            Host.Step();
        }

        private static SceneObject Body(string name, string layer, float x, float z, float w)
        {
            var o = new SceneObject(name);
            Layers.SetLayerRecursively(o, layer);
            o.Transform.Position = new Vector3(x, 0, z);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(w, 1);
            return o;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_unit_body_on_another_layer_does_not_swallow_a_lane_pick()
    {
        using var lane = new Lane();
        GestureSystem g = GestureSystem.For(lane.Host.Runtime);
        Assert.Same(lane.Unit, g.PickWorld(lane.Screen(1)));                     // every layer: the nearer unit wins
        Assert.Same(lane.Ground, g.PickWorld(lane.Screen(1), lane.LaneMask));    // the lane's mask looks past it
        // A mask with its own bits removed is empty, and an empty mask picks nothing.
        Assert.Null(g.PickWorld(lane.Screen(1), Layers.GetMask("Zombie") & ~Layers.GetMask("Zombie")));

        // Through drags: with the lane's mask the drag over the unit is a lane drag; with every layer it is not.
        DragHandle masked = lane.Handle(lane.Ground, lane.LaneMask);
        // World x 1 lies on the unit as well, so only the mask lets this press reach the ground.
        lane.PressAndSlide(1, 1);
        Assert.True(masked.IsDragging);
        lane.Lift(1, 1);
        Assert.Equal(new[] { "start 1", "drag 1", "drag 1", "end 1" }, lane.Seen);

        // The same press now picks the unit, and the handle on the ground must stay silent.
        masked.PickMask = LayerTable.AllLayers;
        lane.Seen.Clear();
        lane.PressAndSlide(1, 1);
        lane.Lift(1, 1);
        Assert.Empty(lane.Seen);
    }

    [Fact]
    public void Only_the_finger_that_started_the_drag_drives_it()
    {
        using var lane = new Lane();
        DragHandle h = lane.Handle(lane.Ground, lane.LaneMask);
        // The press is left of the unit, on bare ground.
        lane.PressAndSlide(1, -1.5f);
        Assert.Equal(1, h.Finger);
        lane.PressAndSlide(2, -1f);   // a second finger on the same object: ignored
        lane.Lift(2, -1f);
        Assert.True(h.IsDragging);
        Assert.Equal(1, h.Finger);
        lane.Lift(1, -1.5f);
        // Finger is -1 while no drag is running.
        Assert.Equal(-1, h.Finger);
        Assert.Equal(new[] { "start 1", "drag 1", "drag 1", "end 1" }, lane.Seen);

        // The next drag may be any finger.
        lane.Seen.Clear();
        lane.PressAndSlide(2, -1f);
        lane.Lift(2, -1f);
        Assert.Equal("start 2", lane.Seen[0]);
        Assert.Equal("end 2", lane.Seen[^1]);
    }

    [Fact]
    public void Bodies_are_kinematic_while_dragged_and_get_their_own_flags_back()
    {
        using var lane = new Lane();
        Rigidbody2D free = lane.Unit.AddComponent<Rigidbody2D>();
        var part = new SceneObject("part", lane.Unit.Transform);
        Rigidbody2D fixedPart = part.AddComponent<Rigidbody2D>();
        // This flag is set before the drag, so the end of the drag has to give back true here and
        // false on the free body.
        fixedPart.IsKinematic = true;
        // Without gravity the free body does not fall away from the y = 0 line that Screen aims
        // at.
        free.GravityScale = 0;
        DragHandle h = lane.Handle(lane.Unit, Layers.GetMask("Zombie"));
        // With ResetPhysics on, the drag takes over the bodies of the dragged object and of its
        // children.
        h.ResetPhysics = true;
        lane.PressAndSlide(1, 1);
        Assert.True(h.IsDragging);
        Assert.True(free.IsKinematic);
        Assert.True(fixedPart.IsKinematic);
        lane.Lift(1, 1);
        Assert.False(free.IsKinematic);
        // Each body gets its earlier flag back; clearing the flag on all of them would set this
        // part loose.
        Assert.True(fixedPart.IsKinematic);

        // Switching the handle off mid-drag stops the drag the same way.
        lane.PressAndSlide(1, 1);
        Assert.True(free.IsKinematic);
        h.Enabled = false;
        // No frame has run since the handle was switched off, so the flags and the end notice must
        // come at once.
        Assert.False(free.IsKinematic);
        Assert.Equal("end 1", lane.Seen[^1]);
    }

    [Fact]
    public void A_drag_that_begins_over_the_interface_is_not_a_world_drag_unless_allowed()
    {
        using var lane = new Lane();
        DragHandle h = lane.Handle(lane.Ground, lane.LaneMask);
        Canvas canvas = UIFactory.Canvas("UI");
        Image hud = UIFactory.Image("Hud", canvas.Transform, new Vector2(2000, 2000), Color.White);
        lane.Host.Step();
        GestureSystem g = GestureSystem.For(lane.Host.Runtime);
        // Makes sure the HUD really covers the pressed point; otherwise the empty list below would
        // prove nothing.
        Assert.True(g.IsOverUI(lane.Screen(1)));
        lane.PressAndSlide(1, 1);
        lane.Lift(1, 1);
        Assert.Empty(lane.Seen);

        h.AllowOverUI = true;
        lane.PressAndSlide(1, 1);
        Assert.True(h.IsDragging);
        lane.Lift(1, 1);
        Assert.Equal("end 1", lane.Seen[^1]);

        // An interface handle on the HUD element is driven by touches on it.
        DragHandle button = lane.Handle(hud.Owner, LayerTable.AllLayers);
        button.Surface = DragSurface.Interface;
        lane.Seen.Clear();
        // Both handles write to the same Seen, so the world handle is switched off to leave only
        // the interface handle's notices.
        h.Enabled = false;
        lane.PressAndSlide(1, 1);
        Assert.True(button.IsDragging);
        lane.Lift(1, 1);
        // Three drags here against two for a world drag: on the interface each of the three slides
        // gives a drag notice, the first included.
        Assert.Equal(new[] { "start 1", "drag 1", "drag 1", "drag 1", "end 1" }, lane.Seen);
    }
}
