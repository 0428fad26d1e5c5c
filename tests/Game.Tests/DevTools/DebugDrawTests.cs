/*
 * Checks the debug drawing helpers by reading back the marks they leave in the engine, so no
 * picture has to be rendered. The drawing tests start a headless host with the drawing switch set,
 * call one of the helpers and copy the engine's current marks into a list to compare positions,
 * colours and order. The marks belong to shared engine state and pile up between calls, so a test
 * that draws twice clears them in between. The grid, corner and rounding helpers return plain
 * values and are checked directly.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Utilities.Common;
using EngineDebug = Brakmoor.Engine.Rendering.DebugDraw;
using Draw = Utilities.Common.DebugDraw;

namespace Brakmoor.Game.Tests.DevTools;

public sealed class DebugDrawTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>
    /// Fills a new list on each call, so a list taken earlier keeps its contents when the engine's
    /// marks are cleared or added to.
    /// </summary>
    private static List<DebugMark> Marks()
    {
        var marks = new List<DebugMark>();
        EngineDebug.Current.CopyMarks(marks);
        return marks;
    }

    /// <summary>
    /// The switch is set only once the host is running, and the caller owns the host and must
    /// dispose of it. Passing false lets a test tell the gated helpers from the ones that ignore
    /// the switch.
    /// </summary>
    private static HeadlessHost Host(bool draw)
    {
        HeadlessHost host = HeadlessHost.Start();
        DevSetting.Instance.enableDraw = draw;
        return host;
    }

    /// <summary>
    /// Builds a fan around a fresh viewer, so a host has to be started first. The default mask of
    /// -1 has all bits set and so selects all layers; a test that needs one layer passes 1 shifted
    /// by the layer number.
    /// </summary>
    private static Draw.FOVInfo Fan(float angle, float range = 10f, bool gizmos = false, int mask = -1)
    {
        var viewer = new SceneObject("Viewer");
        return new Draw.FOVInfo { root = viewer.Transform, viewAngle = angle, range = range, color = Red, obstacleLayer = mask, usingGizmos = gizmos, druration = 2f };
    }

    /// <summary>
    /// X goes first into Atan2, so zero degrees is straight up and positive angles turn clockwise
    /// towards +X. A mark from (0, 0) to (1, 1) gives 45, and one to (-1, 1) gives -45.
    /// </summary>
    private static float ShownAngle(DebugMark m) => MathF.Atan2(m.To.X - m.From.X, m.To.Y - m.From.Y) * 180f / MathF.PI;

    /// <summary>
    /// An opening of 92.9 holds 18 whole steps of five degrees, hence 19 rays, and the leftover is
    /// spread out: 92.9 / 18 is about 5.16 degrees between rays. The outer rays therefore lie
    /// exactly on the edges of the opening, half of it to each side.
    /// </summary>
    [Theory]
    [InlineData(90f, 19, -45f, 45f)]
    [InlineData(92.9f, 19, -46.45f, 46.45f)]
    [InlineData(10f, 3, -5f, 5f)]
    public void A_fan_has_one_ray_per_five_whole_degrees_plus_one_spread_evenly_over_its_opening(float angle, int rays, float first, float last)
    {
        using HeadlessHost host = Host(draw: true);
        Draw.DrawFOV(Fan(angle));
        List<DebugMark> marks = Marks();
        Assert.Equal(rays, marks.Count);
        Assert.Equal(first, ShownAngle(marks[0]), 3);
        Assert.Equal(last, ShownAngle(marks[^1]), 3);
        float step = angle / (rays - 1);
        for (int i = 0; i < marks.Count; i++)
        {
            Assert.Equal(first + step * i, ShownAngle(marks[i]), 3);
            Assert.Equal(10f, Vector3.Distance(marks[i].From, marks[i].To), 3);
            Assert.False(marks[i].Overlay);
            Assert.Equal(Red, marks[i].Color);
        }
    }

    /// <summary>
    /// Below five degrees there is no whole step, so the spacing would come from a division by
    /// zero. Negative openings and NaN must end the same way, with no marks and no logged error.
    /// </summary>
    [Theory]
    [InlineData(4.99f)]
    [InlineData(0f)]
    [InlineData(-4.99f)]
    [InlineData(-5f)]
    [InlineData(-90f)]
    [InlineData(float.NaN)]
    public void Openings_with_no_step_between_rays_draw_nothing_and_do_not_fail(float angle)
    {
        using HeadlessHost host = Host(draw: true);
        using var log = new LogCapture();
        Draw.DrawFOV(Fan(angle));
        Assert.Empty(Marks());
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Both turns add up: a rotation of -30 is 30 degrees clockwise, and the direction angle adds
    /// 15, so the fan's middle moves from 0 to 45 degrees. The edges of the 90 degree opening then
    /// show at 0 and 90.
    /// </summary>
    [Fact]
    public void The_heading_follows_the_viewer_and_the_direction_angle_and_the_apex_is_its_position()
    {
        using HeadlessHost host = Host(draw: true);
        Draw.FOVInfo fan = Fan(90f);
        fan.root!.Position = new Vector3(2, -1, -500); // a depth in front of the lane
        fan.root.Rotation = -30f; // turned clockwise in our side view
        fan.directionAngle = 15f;
        Draw.DrawFOV(fan);
        List<DebugMark> marks = Marks();
        Assert.Equal(-45f + 45f, ShownAngle(marks[0]), 3);
        Assert.Equal(45f + 45f, ShownAngle(marks[^1]), 3);
        // The viewer's depth of -500 must not reach the marks, which start at depth zero.
        Assert.All(marks, m => Assert.Equal(new Vector3(2, -1, 0), m.From));
    }

    [Fact]
    public void Rays_stop_at_the_first_obstacle_of_the_asked_layers_only()
    {
        using HeadlessHost host = Host(draw: true);
        int wall = Layers.Define("Wall");
        int glass = Layers.Define("Glass");
        // The glass spans y 1.9 to 2.1 and is nearer than the wall. All three rays cross it, since
        // the side rays are only about 0.17 off centre there, so a mask that let it through would
        // shorten them all.
        Collider("Glass", glass, new Vector2(0, 2), new Vector2(0.5f, 0.2f));
        // The wall reaches 0.25 to each side and starts at y = 5 - 0.5 = 4.5. At that height a ray
        // tilted by five degrees is already about 0.39 off centre and misses it.
        Collider("Wall", wall, new Vector2(0, 5), new Vector2(0.5f, 1f));
        host.Step();
        Draw.DrawFOV(Fan(10f, mask: 1 << wall));
        List<DebugMark> marks = Marks();
        Assert.Equal(3, marks.Count);
        Assert.Equal(4.5f, marks[1].To.Y, 3); // the straight-ahead ray ends on the wall's near face
        Assert.Equal(0f, marks[1].To.X, 3);
        Assert.Equal(10f, Vector3.Distance(marks[0].From, marks[0].To), 3); // the side rays pass beside it
    }

    [Fact]
    public void Overlay_fans_set_the_overlay_colour_which_stays_and_grid_overlays_use_it()
    {
        using HeadlessHost host = Host(draw: true);
        Draw.DrawFOV(Fan(90f, gizmos: true));
        List<DebugMark> marks = Marks();
        Assert.Equal(19, marks.Count);
        Assert.All(marks, m => Assert.True(m.Overlay && m.Color == Red));
        Assert.Equal(Red, EngineDebug.Current.OverlayColor);
        // Clearing drops the marks but leaves the overlay colour. The grid call below takes no
        // colour argument, so red can only come from the fan drawn before.
        EngineDebug.Current.Clear();
        Draw.DrawGridNodesGizmos(Vector3.Zero, 2, 1, 1f, 0.2f);
        marks = Marks();
        Assert.Equal(2, marks.Count);
        Assert.All(marks, m => Assert.True(m.Kind == DebugMarkKind.SolidBox && m.Color == Red));
        // The box mark starts at its low corner, which is half the size of 0.2 below the node on
        // both axes: 0.5 - 0.1 = 0.4.
        Assert.Equal(new Vector3(0.4f, 0.4f, 0), marks[0].From); // node (0.5, 0, 0.5) shows at (0.5, 0.5)
    }

    [Fact]
    public void With_drawing_off_the_gated_members_draw_nothing_and_the_grid_and_rays_still_draw()
    {
        using HeadlessHost host = Host(draw: false);
        Draw.DrawFOV(Fan(90f));
        Draw.DrawLine(Vector3.Zero, Vector3.One, Red, 1f);
        Draw.DrawColoredRectangle(Vector3.Zero, 1f, 1f, Red, 1f);
        Draw.DrawEllipse(Vector3.Zero, 1f, 1f, Red, 1f);
        Assert.Empty(Marks());

        Draw.DrawGridLines(Vector3.Zero, 3, 2, 1f, Red, 1f);
        Draw.DrawGridLinesGizmos(Vector3.Zero, 3, 2, 1f);
        Draw.DrawGridNodesGizmos(Vector3.Zero, 3, 2, 1f, 0.1f);
        // A grid of 3 by 2 has 3 + 2 = 5 lines, drawn once by each of the two line helpers, and 3
        // * 2 = 6 nodes.
        Assert.Equal(5 + 5 + 6, Marks().Count);
        EngineDebug.Current.Clear();

        var o = new SceneObject("Rays");
        o.Transform.Position = new Vector3(1, 1, 0);
        o.AddComponent<DrawDebug>();
        host.Step();
        List<DebugMark> rays = Marks();
        Assert.Equal(3, rays.Count);
        // The component draws from its object's position (1, 1) with a length of 6. The first two
        // rays tilt three degrees up and down, giving 6 * cos 3 = 5.9918 and 6 * sin 3 = 0.3140,
        // and the third runs level to x = 7.
        Assert.Equal(new Vector3(1 + 5.9918f, 1 + 0.3140f, 0), rays[0].To, new Vec3Tolerance(1e-3f));
        Assert.Equal(new Vector3(1 + 5.9918f, 1 - 0.3140f, 0), rays[1].To, new Vec3Tolerance(1e-3f));
        Assert.Equal(new Vector3(7, 1, 0), rays[2].To, new Vec3Tolerance(1e-3f));
        Assert.All(rays, r => Assert.Equal(new Color(0, 1, 0, 1), r.Color));
    }

    /// <summary>
    /// Order matters here as well as content: the lines along the depth come first, then the ones
    /// across, and nodes run through one column before the next. No line is expected at x = 3 or at
    /// depth 2.
    /// </summary>
    [Fact]
    public void Grid_lines_leave_out_the_far_borders_and_nodes_go_column_by_column()
    {
        using HeadlessHost host = Host(draw: false);
        Draw.DrawGridLines(Vector3.Zero, 3, 2, 1f, Red, 1f);
        List<DebugMark> lines = Marks();
        // ground (x, z) shows as (x, y + z)
        var expected = new (Vector2 A, Vector2 B)[]
        {
            (new(0, 0), new(0, 2)), (new(1, 0), new(1, 2)), (new(2, 0), new(2, 2)),
            (new(0, 0), new(3, 0)), (new(0, 1), new(3, 1)),
        };
        Assert.Equal(expected.Length, lines.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].A, new Vector2(lines[i].From.X, lines[i].From.Y));
            Assert.Equal(expected[i].B, new Vector2(lines[i].To.X, lines[i].To.Y));
        }

        var nodes = new[] { new Vector3(0.5f, 0, 0.5f), new(0.5f, 0, 1.5f), new(1.5f, 0, 0.5f), new(1.5f, 0, 1.5f), new(2.5f, 0, 0.5f), new(2.5f, 0, 1.5f) };
        Assert.Equal(nodes, Draw.BuildGridNodes(Vector3.Zero, 3, 2, 1f));
        Assert.Equal(nodes, DebugDrawHandles.BuildGridNodes(Vector3.Zero, 3, 2, 1f, false));
        // The last argument centres the grid on the origin by shifting each node by half the
        // grid's size, 1.5 across and 1 in depth.
        Assert.Equal(nodes.Select(n => n + new Vector3(-1.5f, 0, -1f)), DebugDrawHandles.BuildGridNodes(Vector3.Zero, 3, 2, 1f, true));
        // Callers get a new collection each time, so changing one result cannot alter another. A
        // grid with no columns or no rows gives an empty one.
        Assert.NotSame(Draw.BuildGridNodes(Vector3.Zero, 3, 2, 1f), Draw.BuildGridNodes(Vector3.Zero, 3, 2, 1f));
        Assert.Empty(Draw.BuildGridNodes(Vector3.Zero, 0, 2, 1f));
        Assert.Empty(Draw.BuildGridNodes(Vector3.Zero, 3, 0, 1f));
    }

    /// <summary>
    /// The inputs are exact in binary, so 0.125 and 0.375 are true ties at two digits: they go to
    /// 0.12 and 0.38. At zero digits only 2.5 is a tie, and it goes down to 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0.12f, 0.38f, 2.5f)]
    [InlineData(0, 0f, 0f, 2f)]
    public void Rounding_sends_exact_halves_to_the_even_neighbour(int digits, float x, float y, float z)
    {
        var v = new Vector3(0.125f, 0.375f, 2.5f);
        Assert.Equal(new Vector3(x, y, z), Draw.RoundVector(v, digits));
        Assert.Equal(new Vector3(x, y, z), DebugDrawHandles.RoundVector(v, digits));
    }

    [Fact]
    public void Rounding_to_an_impossible_number_of_digits_is_logged_and_clamped()
    {
        using HeadlessHost host = HeadlessHost.Start();
        using var log = new LogCapture();
        // Minus one digit acts like zero digits, while 16 is cut to a limit that still leaves
        // these values unchanged. Each call logs one error and returns a usable vector.
        Assert.Equal(new Vector3(0, 0, 2), Draw.RoundVector(new Vector3(0.125f, 0.375f, 2.5f), -1));
        Assert.Equal(new Vector3(0.125f, 0.375f, 2.5f), Draw.RoundVector(new Vector3(0.125f, 0.375f, 2.5f), 16));
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void A_rectangle_outline_runs_round_its_corners_at_depth_zero()
    {
        using HeadlessHost host = Host(draw: true);
        Draw.DrawColoredRectangle(new Vector3(1, 1, 5), 2f, 4f, Red, 3f);
        List<DebugMark> lines = Marks();
        // Centre (1, 1) with width 2 and height 4 spans x 0 to 2 and y -1 to 3. The corners start
        // at the top left and go down first, and the modulo below joins the last one back to the
        // first.
        var corners = new[] { new Vector3(0, 3, 0), new Vector3(0, -1, 0), new Vector3(2, -1, 0), new Vector3(2, 3, 0) };
        Assert.Equal(4, lines.Count);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(corners[i], lines[i].From);
            Assert.Equal(corners[(i + 1) % 4], lines[i].To);
        }
        Span<Vector3> c = stackalloc Vector3[4];
        Draw.RectangleCorners(new Vector3(1, 1, 5), 2f, 4f, c);
        Assert.Equal(corners, c.ToArray());
    }

    [Fact]
    public void Handles_hand_their_values_back_and_a_fan_without_a_viewer_is_logged()
    {
        using HeadlessHost host = Host(draw: true);
        using var log = new LogCapture();
        var rect = new Rect(1, 2, 3, 4);
        Assert.Equal(rect, DebugDrawHandles.DrawHandlesRectangleXY(Vector3.Zero, rect, Red));
        Vector3 a = Vector3.One, b = Vector3.UnitX;
        DebugDrawHandles.DrawHandlesRectangleXZ(ref a, ref b, Red);
        Assert.Equal((Vector3.One, Vector3.UnitX), (a, b));
        Assert.Equal(new Vector3(2, 2, 2), DebugDrawHandles.DrawHandlesCube(null, new Vector3(2, 2, 2), Red));
        Assert.Equal(Vector3.Zero, DebugDrawHandles.MouseWolrdPosition(null));

        Draw.DrawFOV(new Draw.FOVInfo { viewAngle = 90f, range = 5f });
        Assert.Empty(Marks());
        // One error in total also shows that the handle calls above, including those given null,
        // logged nothing.
        Assert.Single(log.Errors);
    }

    private static void Collider(string name, int layer, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>
    /// Compares by distance, for results computed with sine and cosine. Vectors that count as equal
    /// may differ in their bits, so they must share a hash code, and a constant is the simple way
    /// to keep that rule.
    /// </summary>
    private sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= eps;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
