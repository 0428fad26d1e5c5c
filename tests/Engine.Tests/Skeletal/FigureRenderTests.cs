/*
 * Checks what skeletal figures put into the draw list and how their time, pose and bounds behave.
 * Most tests start a headless host, build a figure on a scene object, call Step, then read
 * commands and vertices back from the RenderSystem of that host. The host comes first, because the
 * scene objects made next are expected to show up in its draw list, which holds the result of the
 * latest step. The tint and draw bounds tests need no host and call FigureMesher directly.
 * Expected numbers come from the rig in RigFixture or from small rigs written inside a test.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Engine.Tests.Skeletal;

public class FigureRenderTests
{
    /// <summary>
    /// With auto left false, host.Step draws the figure without moving its animation, so a test
    /// sees the setup pose until it calls Update itself.
    /// </summary>
    private static SkeletonFigure Figure(Vector3 at, Vector3 scale, bool auto = false)
    {
        var o = new SceneObject("figure");
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        SkeletonFigure f = o.AddComponent<SkeletonFigure>();
        f.AutoUpdate = auto;
        f.SkeletonData = RigFixture.Data;
        return f;
    }

    /// <summary>
    /// The parameter from counts from the command's own first vertex, not from the start of the
    /// list. The corners start inverted so that the first vertex replaces both; a count of zero
    /// would hand back those inverted extremes.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(DrawList list, in DrawCommand c, int from, int count)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        ReadOnlySpan<MeshVertex> v = list.Vertices.Slice(c.VertexStart + from, count);
        foreach (MeshVertex x in v)
        {
            min = Vector2.Min(min, x.Position);
            max = Vector2.Max(max, x.Position);
        }
        return (min, max);
    }

    /// <summary>
    /// Both slots of the rig hold shapes, yet they share one mesh command. The body slot comes
    /// first, so its vertices open the command: n for the outline ring, then n for the fill, and
    /// the weapon's follow.
    /// </summary>
    [Fact]
    public void A_world_figure_draws_each_shape_as_an_outline_ring_then_its_fill_at_its_depth()
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(new Vector3(1, 2, 7), Vector3.One);
        f.SortingOrder = 3;
        host.Step();

        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        Assert.Equal(1, list.Count);
        DrawCommand c = list[0];
        Assert.Equal((DrawKind.Mesh, DrawSpace.World, 7f, 3), (c.Kind, c.Space, c.Z, c.SortingOrder));
        var body = (ShapeAttachment)f.Skeleton!.FindSlot("body")!.Attachment!;
        // One copy of the shape has as many vertices as it has points, so n is both the length of
        // the ring and the offset of the fill.
        int n = body.Points.Length;
        var ring = Bounds(list, c, 0, n);
        var fill = Bounds(list, c, n, n);
        // The body is an ellipse of radii (1, 2) at the figure's position; the default camera shows 100 pixels
        // per unit, so a 2.5 pixel outline sticks out 0.025 units all round.
        Assert.Equal(0f, fill.Min.X, 3);
        Assert.Equal(2f, fill.Max.X, 3);
        Assert.Equal(4f, fill.Max.Y, 3);
        Assert.Equal(-0.025f, ring.Min.X, 3);
        Assert.Equal(4.025f, ring.Max.Y, 3);
        Assert.All(list.Vertices.Slice(c.VertexStart, n).ToArray(), v => Assert.Equal(body.OutlineColor, v.Color));
    }

    /// <summary>
    /// A see-through fill (a ripple, a ring of light) keeps its outline as a ring around it: the outline's colour
    /// covers the rim and not the middle, where the ground (or the faint fill) shows. An opaque fill still lies on
    /// its outline's whole copy, and so does a nearly opaque one (overlapping puffs of smoke read as one cloud).
    /// </summary>
    [Theory]
    [InlineData("#00000000", false)]
    [InlineData("#b2e0ff59", false)]
    [InlineData("#b2e0ffd9", true)]
    [InlineData("#b2e0ff", true)]
    public void An_outline_covers_the_middle_of_its_shape_only_under_an_opaque_fill(string fill, bool covered)
    {
        using var host = HeadlessHost.Start();
        // FILL is swapped for the row's colour before the JSON is parsed, so each row gets its own
        // rig. None of the fill colours is white, which lets the loop below tell outline triangles
        // from fill triangles by colour alone.
        SkeletonData data = SkeletonJson.Read("""
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "ring", "bone": "root", "show": "ring" } ],
              "skins": { "default": { "ring": { "ring": { "shape": "ellipse", "radius": [1, 0.5], "fill": "FILL", "outline": "#ffffff", "width": 3 } } } } }
            """.Replace("FILL", fill, StringComparison.Ordinal));
        var o = new SceneObject("ripple");
        SkeletonFigure f = o.AddComponent<SkeletonFigure>();
        f.AutoUpdate = false;
        f.SkeletonData = data;
        host.Step();

        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        DrawCommand c = list[0];
        ReadOnlySpan<MeshVertex> v = list.Vertices.Slice(c.VertexStart, c.VertexCount);
        ReadOnlySpan<int> idx = list.Indices.Slice(c.IndexStart, c.IndexCount);
        bool middle = false, rim = false;
        // Three indices make a triangle, and they are looked up in the slice that begins at the
        // command's first vertex. The flags gather over all triangles, so one outline triangle
        // over a probe point is enough to set its flag.
        for (int t = 0; t < idx.Length; t += 3)
        {
            MeshVertex a = v[idx[t]], b = v[idx[t + 1]], d = v[idx[t + 2]];
            if (a.Color != Color.White || b.Color != Color.White || d.Color != Color.White)
                continue; // not the outline's
            middle |= Inside(Vector2.Zero, a.Position, b.Position, d.Position);
            // At 100 pixels per unit the 3 pixel outline reaches from x = 1 to about 1.03, so
            // 1.012 falls within the band.
            rim |= Inside(new Vector2(1.012f, 0f), a.Position, b.Position, d.Position); // a pixel out from the edge
        }
        Assert.True(rim, "no outline on the rim");
        Assert.Equal(covered, middle);
    }

    /// <summary>
    /// Takes the cross product of each edge with the line from its start to q; q is inside when the
    /// three signs agree. Either winding is accepted, which matters because outline triangles may
    /// turn both ways, and a point on an edge counts as inside. For (0,0), (1,0), (0,1) and q =
    /// (0.2, 0.2) the values are 0.2, 0.6 and 0.2, so q is inside.
    /// </summary>
    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 w) => u.X * w.Y - u.Y * w.X;
        float d1 = Cross(b - a, q - a), d2 = Cross(c - b, q - b), d3 = Cross(a - c, q - c);
        return (d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f);
    }

    /// <summary>
    /// With the figure at the origin, mirroring about its position is just a change of sign in x.
    /// Vertices are compared index by index, so the flip must keep their number and order as well
    /// as their places.
    /// </summary>
    [Fact]
    public void A_negative_x_scale_mirrors_the_figure_about_its_position()
    {
        using var host = HeadlessHost.Start();
        Figure(new Vector3(0, 0, 0), new Vector3(1, 1, 1));
        host.Step();
        MeshVertex[] right = RenderSystem.For(host.Runtime).DrawList.Vertices.ToArray();

        // The first host is still open here. The second figure has to land in the newer host, or
        // the vertex counts compared below would differ.
        using var host2 = HeadlessHost.Start();
        Figure(new Vector3(0, 0, 0), new Vector3(-1, 1, 1));
        host2.Step();
        MeshVertex[] left = RenderSystem.For(host2.Runtime).DrawList.Vertices.ToArray();

        Assert.Equal(right.Length, left.Length);
        for (int i = 0; i < right.Length; i++)
        {
            Assert.Equal(-right[i].Position.X, left[i].Position.X, 4);
            Assert.Equal(right[i].Position.Y, left[i].Position.Y, 4);
        }
    }

    /// <summary>
    /// The silhouette row checks the whole vertex list, outlines included, and expects alpha to
    /// stay 1 while the colour goes black. The normal row compares only the first fill vertex,
    /// which sits right after the body's outline ring.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, false)] // normal: colours as drawn
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, true)]  // black silhouette
    public void The_two_colour_tint_reaches_every_vertex(float lr, float lg, float lb, float dr, float dg, float db, bool silhouette)
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(Vector3.Zero, Vector3.One);
        f.Color = new Color(lr, lg, lb);
        f.DarkColor = new Color(dr, dg, db);
        host.Step();

        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        var body = (ShapeAttachment)f.Skeleton!.FindSlot("body")!.Attachment!;
        Color firstFill = list.Vertices[body.Points.Length].Color;
        if (silhouette)
            Assert.All(list.Vertices.ToArray(), v => Assert.Equal(new Color(0, 0, 0, 1), v.Color));
        else
            Assert.Equal(body.Colors[0], firstFill);
    }

    /// <summary>
    /// With a light tint of 1, a channel c ends at dark + c * (1 - dark). Red gives 0.2 + 0.5 * 0.8
    /// = 0.6 and green 0.6 + 0.2 * 0.4 = 0.68, while blue, 0 in the fill, takes the dark tint's
    /// full 1. Alpha is the fill's 1 times the light tint's 0.5.
    /// </summary>
    [Fact]
    public void The_dark_tint_lifts_dark_parts_and_the_light_tint_multiplies()
    {
        var fill = new Color(0.5f, 0.2f, 0f, 1f);

        Color frozen = FigureMesher.Tint(fill, new Color(1f, 1f, 1f, 0.5f), new Color(0.2f, 0.6f, 1f), plain: false);

        Assert.Equal(0.2f + 0.5f * 0.8f, frozen.R, 4);
        Assert.Equal(0.6f + 0.2f * 0.4f, frozen.G, 4);
        Assert.Equal(1f, frozen.B, 4);
        Assert.Equal(0.5f, frozen.A, 4);
    }

    /// <summary>
    /// Nothing drawn means no command at all, not a transparent one.
    /// </summary>
    [Fact]
    public void A_fully_faded_figure_or_hidden_slot_draws_nothing()
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(Vector3.Zero, Vector3.One);
        f.Alpha = 0f;
        host.Step();
        Assert.Equal(0, RenderSystem.For(host.Runtime).DrawList.Count);

        // Alpha goes back to 1 first, so the second count of zero can only come from the emptied
        // slots. Both must be emptied, as either shape alone would still give a command.
        f.Alpha = 1f;
        f.Skeleton!.SetAttachment("body", null);
        f.Skeleton.SetAttachment("weapon", null);
        host.Step();
        Assert.Equal(0, RenderSystem.For(host.Runtime).DrawList.Count);
    }

    [Fact]
    public void A_hand_stepped_figure_ignores_engine_time_and_an_automatic_one_follows_it()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        SkeletonFigure manual = Figure(Vector3.Zero, Vector3.One);
        SkeletonFigure auto = Figure(Vector3.Zero, Vector3.One, auto: true);
        manual.AnimationState!.SetAnimation(0, "attack", false);
        auto.AnimationState!.SetAnimation(0, "attack", false);
        int manualHits = 0, autoHits = 0;
        manual.AnimationState.Event += (_, _) => manualHits++;
        auto.AnimationState.Event += (_, _) => autoHits++;

        // Four steps of 0.1 s bring the automatic figure to about 0.4 s, past the attack's hit at
        // 0.3 and short of the one at 0.6, hence a single hit.
        host.Step(4);
        Assert.Equal(0, manualHits);
        Assert.Equal(0f, manual.AnimationState.GetCurrent(0)!.TrackTime);
        Assert.Equal(1, autoHits);

        manual.Update(0.4f);
        Assert.Equal(1, manualHits);
        // Update also poses: the arm is where the attack has it at 0.4 s (90 degrees times 0.4 / 0.5).
        Assert.Equal(72f, manual.Skeleton!.FindBone("arm")!.Rotation, 3);
    }

    /// <summary>
    /// Assert.Same compares the track entries themselves, so setting the same name again must leave
    /// the running entry in place and not restart it. The last assignment puts EmptyAnimation on
    /// the track, so GetCurrent(0) still returns an entry.
    /// </summary>
    [Fact]
    public void The_animation_name_plays_on_track_zero_once_per_change()
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(Vector3.Zero, Vector3.One);
        f.AnimationName = "walk";
        TrackEntry walk = f.AnimationState!.GetCurrent(0)!;

        f.AnimationName = "walk";
        Assert.Same(walk, f.AnimationState.GetCurrent(0));
        Assert.True(walk.Loop);
        f.AnimationName = "";
        Assert.Same(AnimationState.EmptyAnimation, f.AnimationState.GetCurrent(0)!.Animation);
    }

    /// <summary>
    /// PoseApplied has to run between the animation and the world transforms. At 0.25 s the attack
    /// alone turns the arm 45 degrees, which would put the hand near (12.41, 1.41). With the
    /// listener's 90 degrees it stands 2 units straight above the arm's root at x = 10 + 1.
    /// </summary>
    [Fact]
    public void Code_can_turn_a_bone_after_the_animation_and_before_world_positions()
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(new Vector3(10, 0, 0), Vector3.One);
        f.AnimationState!.SetAnimation(0, "attack", false); // keys the arm
        f.PoseApplied += fig => fig.Skeleton!.FindBone("arm")!.Rotation = 90f;

        f.Update(0.25f);

        Vector2? hand = f.BonePosition("hand");
        Assert.NotNull(hand);
        Assert.Equal(11f, hand!.Value.X, 3);
        Assert.Equal(2f, hand.Value.Y, 3);
        // An unknown bone name gives null, not the figure's own position.
        Assert.Null(f.BonePosition("tail"));
    }

    [Fact]
    public void A_canvas_figure_draws_in_screen_pixels_with_y_down()
    {
        using var host = HeadlessHost.Start();
        var o = new SceneObject("ui");
        o.Transform.LocalPosition = new Vector3(640, 400, 0);
        SkeletonFigureUi f = o.AddComponent<SkeletonFigureUi>();
        f.AutoUpdate = false;
        f.PixelsPerUnit = 50f;
        f.SkeletonData = RigFixture.Data;
        host.Step();

        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        DrawCommand c = list[0];
        Assert.Equal(DrawSpace.Screen, c.Space);
        var body = (ShapeAttachment)f.Skeleton!.FindSlot("body")!.Attachment!;
        var fill = Bounds(list, c, body.Points.Length, body.Points.Length);
        // The body reaches 2 units up and down from the figure: 100 pixels each way, the top being the smaller y.
        Assert.Equal(300f, fill.Min.Y, 2);
        Assert.Equal(500f, fill.Max.Y, 2);
        f.Skeleton.FindBone("arm")!.Rotation = 90f; // the hand now sits 2 units above the arm's root
        // Setting a rotation changes only the local pose. World transforms must be worked out
        // again before BonePosition can see it: 1 unit right and 2 up, at 50 pixels each, is +50
        // in x and -100 in y.
        f.Skeleton.UpdateWorldTransform();
        Assert.Equal(new Vector2(640f + 50f, 400f - 100f), f.BonePosition("hand"));
    }

    /// <summary>
    /// Slot order is draw order, so the picture splits the shapes into two mesh commands. Merging
    /// back and front into one mesh would put the badge over or under both.
    /// </summary>
    [Fact]
    public void Sprite_slots_draw_pictures_from_the_figure_sprite_source_between_shape_meshes()
    {
        using var host = HeadlessHost.Start();
        SkeletonData data = SkeletonJson.Read("""
        {
          "bones": [ { "name": "root" }, { "name": "hand", "parent": "root", "at": [2, 0] } ],
          "slots": [
            { "name": "back", "bone": "root", "show": "back" },
            { "name": "badge", "bone": "hand", "show": "badge" },
            { "name": "front", "bone": "root", "show": "front" }
          ],
          "skins": { "default": {
            "back": { "back": { "shape": "rect", "size": [1, 1] } },
            "badge": { "badge": { "shape": "sprite", "image": "Icons/badge", "size": [0.5, 0.5], "region": [2, 2, 4, 4] } },
            "front": { "front": { "shape": "rect", "size": [1, 1] } }
          } }
        }
        """);
        TextureStore store = TextureStore.For(host.Runtime);
        Texture page = store.Create("page", 64, 64);
        var badge = new Sprite("badge", page, new Rect(16, 8, 8, 8));
        var o = new SceneObject("f");
        o.Transform.LocalPosition = new Vector3(1, 0, 0);
        SkeletonFigure f = o.AddComponent<SkeletonFigure>();
        f.AutoUpdate = false;
        // The source is asked by the image name in the rig and answers null for other names.
        f.SpriteSource = name => name == "Icons/badge" ? badge : null;
        f.SkeletonData = data;
        host.Step();

        DrawList list = RenderSystem.For(host.Runtime).DrawList;
        Assert.Equal(new[] { DrawKind.Mesh, DrawKind.Sprite, DrawKind.Mesh }, list.Items.ToArray().Select(c => c.Kind));
        DrawCommand sprite = list[1];
        Assert.Equal(page.Id, sprite.Texture);
        // The region counts from the corner of the sprite's own rectangle, not of the page: (16 +
        // 2, 8 + 2), with the region's 4 by 4 size.
        Assert.Equal(new Rect(18, 10, 4, 4), sprite.Source);
        Vector2 centre = Vector2.Transform(sprite.Position + sprite.Size / 2, sprite.EffectiveTransform);
        Assert.Equal(3f, centre.X, 4); // the hand bone, 2 units along from the figure at x = 1
    }

    /// <summary>
    /// A path that finds no rig must leave the figure usable: Update and Step run without throwing.
    /// The log capture opens before the path is set so that it catches the notice.
    /// </summary>
    [Fact]
    public void A_figure_with_a_missing_rig_is_empty_draws_nothing_and_logs()
    {
        using var empty = new TempFolder("norig");
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = empty.Path });
        using var logged = new LogCapture();
        var o = new SceneObject("figure");
        SkeletonFigure f = o.AddComponent<SkeletonFigure>();

        f.SkeletonPath = "Skeletons/does_not_exist";
        f.Update(1f);
        host.Step();

        Assert.False(f.IsValid);
        Assert.Null(f.AnimationState);
        Assert.Equal(0, RenderSystem.For(host.Runtime).DrawList.Count);
        Assert.True(logged.Has("skeleton 'Skeletons/does_not_exist' not found"));
    }

    /// <summary>
    /// The rows cover a turning bone, a growing one under a mirrored transform, and a change of
    /// shape halfway.
    /// </summary>
    [Theory]
    [InlineData("attack", 1f, 0f)]
    [InlineData("idle", -1f, 30f)]
    [InlineData("swap", 1f, -75f)]
    public void The_draw_bounds_hold_every_point_the_figure_draws_and_little_more(string play, float flip, float turn)
    {
        var (skeleton, state) = RigFixture.Create();
        state.SetAnimation(0, play, true);
        // Matrix3x2 products apply from left to right: scale and flip, then turn, then move. In
        // the idle row the point (2, 0) becomes (-1, 0), then about (-0.87, -0.5), then (2.13,
        // -2.5).
        Matrix3x2 toSpace = Matrix3x2.CreateScale(flip * 0.5f, 0.5f) * Matrix3x2.CreateRotation(turn * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(3f, -2f);
        // No pixels to push outlines out by: every point drawn is a point of a shape.
        var settings = new FigureDrawSettings { Space = DrawSpace.World, ToSpace = toSpace, UnitsPerPixel = 0f };
        var list = new DrawList();
        for (int step = 0; step < 8; step++)
        {
            // Update moves time, Apply writes the pose to the bones, and UpdateWorldTransform
            // turns it into positions for Emit and the bounds. Eight steps of 0.13 s reach 1.04 s,
            // just past the loop point of the one second animations; the swap shows the axe from
            // the fourth step, at 0.52 s.
            state.Update(0.13f);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            list.Clear();
            FigureMesher.Emit(list, skeleton, settings, null);

            Assert.True(FigureMesher.TryGetDrawBounds(skeleton, toSpace, out Vector2 min, out Vector2 max));
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (MeshVertex v in list.Vertices)
            {
                lo = Vector2.Min(lo, v.Position);
                hi = Vector2.Max(hi, v.Position);
            }
            // Without this, an empty list would pass the next check for nothing, since lo and hi
            // would still hold their inverted start values.
            Assert.True(list.Vertices.Length > 0);
            Assert.True(min.X <= lo.X + 1e-4f && min.Y <= lo.Y + 1e-4f && max.X >= hi.X - 1e-4f && max.Y >= hi.Y - 1e-4f,
                $"step {step}: box {min}..{max} misses points {lo}..{hi}");
            // Circles round each shape, stretched by at most a root of two: never far beyond the points.
            Vector2 box = max - min, points = hi - lo;
            Assert.True(box.X <= points.X * 2f + 1f && box.Y <= points.Y * 2f + 1f, $"step {step}: box {box} for points {points}");
        }
    }

    /// <summary>
    /// One bad bone spoils the bounds of the whole figure, so the body is not drawn either, though
    /// its own bone is sound. TryGetDrawBounds still returns true here; a caller has to look for
    /// NaN in the corners as well as at the result.
    /// </summary>
    [Fact]
    public void A_figure_whose_pose_went_bad_has_no_usable_bounds_and_is_not_drawn()
    {
        using var host = HeadlessHost.Start();
        SkeletonFigure f = Figure(Vector3.Zero, Vector3.One);
        host.Step();
        Assert.Equal(1, RenderSystem.For(host.Runtime).DrawList.Count);

        f.Skeleton!.FindBone("hand")!.Rotation = float.NaN; // a broken key, say: only the sword's bone
        f.Skeleton.UpdateWorldTransform();
        host.Step();

        Assert.True(FigureMesher.TryGetDrawBounds(f.Skeleton, Matrix3x2.Identity, out Vector2 min, out Vector2 max));
        Assert.True(float.IsNaN(min.X) && float.IsNaN(min.Y) && float.IsNaN(max.X) && float.IsNaN(max.Y));
        Assert.Equal(0, RenderSystem.For(host.Runtime).DrawList.Count);
    }
}
