/*
 * Renders scenes in a headless host and checks that batching figures changes neither what is drawn
 * nor, in a steady state, what is allocated. The comparison tests draw a state with batching on,
 * copy the result with Drawn, switch BatchFigures or BatchCanvasFigures off, call Build again
 * without moving time and compare through AssertSameDraws. The copy has to come before the second
 * Build, because the draw list is reused. The allocation tests warm up first and then measure
 * repeated Builds on the calling thread.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Jobs;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Tests.UI;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.Skeletal;

/// <summary>The render system draws its figures in one batch a frame, and the frame is what figures meshing themselves draw.</summary>
public class FigureBatchDrawTests
{
    /// <summary>One command as drawn: its fields with the mesh ranges replaced by what they hold.</summary>
    private static List<(DrawCommand Command, MeshVertex[] Vertices, int[] Indices)> Drawn(DrawList list)
    {
        var drawn = new List<(DrawCommand, MeshVertex[], int[])>();
        for (int i = 0; i < list.Count; i++)
        {
            DrawCommand c = list[i];
            // Copied out of the list's storage, which the next Build overwrites.
            MeshVertex[] v = list.Vertices.Slice(c.VertexStart, c.VertexCount).ToArray();
            int[] n = list.Indices.Slice(c.IndexStart, c.IndexCount).ToArray();
            // Cleared only after the slices are taken. The offsets say where a mesh lies in the
            // shared buffers, not what it looks like; the counts stay in the command and are
            // compared.
            c.VertexStart = 0;
            c.IndexStart = 0;
            drawn.Add((c, v, n));
        }
        return drawn;
    }

    /// <summary>The same commands with the same vertices and indices, in the same order.</summary>
    private static void AssertSameDraws(
        List<(DrawCommand Command, MeshVertex[] Vertices, int[] Indices)> single,
        List<(DrawCommand Command, MeshVertex[] Vertices, int[] Indices)> batched)
    {
        // Checked first, so that the loop can index both lists and an extra command on the batched
        // side is not missed.
        Assert.Equal(single.Count, batched.Count);
        for (int i = 0; i < single.Count; i++)
        {
            Assert.Equal(single[i].Command, batched[i].Command);
            Assert.Equal(single[i].Vertices, batched[i].Vertices);
            Assert.Equal(single[i].Indices, batched[i].Indices);
        }
    }

    [Theory]
    [InlineData(JobMode.Serial)]
    [InlineData(JobMode.Parallel)]
    public void Batched_figures_draw_the_same_frames_as_figures_drawn_one_by_one(JobMode mode)
    {
        using var host = HeadlessHost.Start();
        RenderSystem render = RenderSystem.For(host.Runtime);
        // Both job modes must give the same frame, so spreading the work over threads may not
        // change the order of the output.
        render.FigureJobMode = mode;
        Assert.True(render.BatchFigures); // the default

        // The sprite slot comes before the ellipse, so one figure yields a textured command
        // followed by a mesh instead of a single mesh.
        SkeletonData sprited = SkeletonJson.Read("""
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "badge", "bone": "root", "show": "badge" }, { "name": "body", "bone": "root", "show": "body" } ],
          "skins": { "default": {
            "badge": { "badge": { "shape": "sprite", "image": "Icons/badge", "size": [1, 1] } },
            "body": { "body": { "shape": "ellipse", "radius": [0.4, 0.4], "fill": "#3060c0" } } } }
        }
        """);
        Texture page = TextureStore.For(host.Runtime).Create("page", 1, 1);
        var badge = Sprite.FromTexture(page);
        string[] plays = { "attack", "walk", "idle", "swap" };
        var figures = new List<SkeletonFigure>();
        // Mixes the cases that a batch has to treat like single figures: two depths, every second
        // figure mirrored, sprites with a dark tint, a colour tint, a faded, an off-screen and a
        // hidden figure. The sprite rig goes to figures 3, 7 and 11; 7 is moved out of view, which
        // leaves 3 and 11 to show the badge.
        for (int i = 0; i < 12; i++)
        {
            var o = new SceneObject("figure" + i);
            // Same depth for most, so that the order between figures and the shapes among them is the emission order.
            o.Transform.LocalPosition = new Vector3(i * 0.4f - 2f, 0f, i % 3 == 0 ? 1f : 0f);
            o.Transform.LocalScale = new Vector3(i % 2 == 0 ? 1f : -1f, 1f, 1f);
            SkeletonFigure f = o.AddComponent<SkeletonFigure>();
            if (i % 4 == 3)
            {
                f.SpriteSource = _ => badge;
                f.SkeletonData = sprited;
                f.DarkColor = new Color(0.3f, 0f, 0f);
            }
            else
            {
                f.SkeletonData = RigFixture.Data;
                f.AnimationName = plays[i % plays.Length];
            }
            if (i == 5)
                f.Color = new Color(1f, 0.4f, 0.4f);
            if (i == 6)
                f.Alpha = 0f; // faded out: draws nothing
            if (i == 7)
                o.Transform.LocalPosition = new Vector3(500f, 0f, 0f); // off the camera's view
            if (i == 8)
                f.Visible = false;
            figures.Add(f);
            if (i % 3 == 1)
            {
                // Shapes that are not figures sit between them in the scene, so a batch that wrote
                // its figures as one block would change the order of the commands.
                ShapeRenderer between = new SceneObject("shape" + i).AddComponent<ShapeRenderer>();
                between.Transform.LocalPosition = new Vector3(i * 0.4f - 2f, 0.5f, 0f);
                between.Kind = ShapeKind.Ellipse;
                between.Size = new Vector2(0.6f, 0.6f);
                between.FillColor = new Color(0.2f, 0.6f, 1f);
            }
        }
        // One figure in interface space, so the frame holds more than world figures.
        var ui = new SceneObject("portrait").AddComponent<SkeletonFigureUi>();
        ui.Transform.LocalPosition = new Vector3(200f, 300f, 0f);
        ui.SkeletonData = RigFixture.Data;
        ui.AnimationName = "walk";

        for (int frame = 0; frame < 6; frame++)
        {
            // Advances the scene and draws it with batching on; the list read next belongs to this
            // frame.
            host.Step();
            var batched = Drawn(render.DrawList);
            render.BatchFigures = false;
            render.Build(); // the same state drawn again, each figure meshing itself
            var single = Drawn(render.DrawList);
            // Switched back before the next Step, which otherwise would draw unbatched and leave
            // nothing to compare.
            render.BatchFigures = true;

            AssertSameDraws(single, batched);
            // Guards against a hollow pass: two frames without meshes or without the badge would
            // also be equal.
            Assert.Contains(single, d => d.Command.Kind == DrawKind.Mesh && d.Vertices.Length > 0);
            Assert.Contains(single, d => d.Command.Texture == page.Id);
        }
    }

    [Theory]
    [InlineData(JobMode.Serial)]
    [InlineData(JobMode.Parallel)]
    public void A_run_of_shapes_with_no_triangle_is_dropped_alike_batched_or_not(JobMode mode)
    {
        using var host = HeadlessHost.Start();
        RenderSystem render = RenderSystem.For(host.Runtime);
        render.FigureJobMode = mode;
        // The slot "tip" shows nothing by itself and comes first, so what is put there is alone in
        // the run that the sprite cuts off.
        SkeletonData rig = SkeletonJson.Read("""
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "tip", "bone": "root" }, { "name": "badge", "bone": "root", "show": "badge" },
                     { "name": "body", "bone": "root", "show": "body" } ],
          "skins": { "default": {
            "badge": { "badge": { "shape": "sprite", "image": "Icons/badge", "size": [1, 1] } },
            "body": { "body": { "shape": "ellipse", "radius": [0.4, 0.4], "fill": "#3060c0" } } } }
        }
        """);
        var badge = Sprite.FromTexture(TextureStore.For(host.Runtime).Create("page", 1, 1));
        // Made in code: two outlined points and nothing to fill, alone in the run before the sprite.
        var line = new ShapeAttachment("line", new[] { Vector2.Zero, Vector2.UnitX }, Array.Empty<int>(),
            new[] { Color.White, Color.White }, Color.Black, 2f);
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject("figure" + i);
            o.Transform.LocalPosition = new Vector3(i - 1f, 0f, 0f);
            SkeletonFigure f = o.AddComponent<SkeletonFigure>();
            f.SpriteSource = _ => badge;
            f.SkeletonData = rig;
            // Hands the attachment object to the slot directly, as it is in no skin of the rig.
            Assert.True(f.Skeleton!.ShowAttachment("tip", line));
        }

        host.Step();
        var batched = Drawn(render.DrawList);
        // Read now, because the Build below refills the same draw list.
        int batchedVertices = render.DrawList.Vertices.Length;
        render.BatchFigures = false;
        render.Build();
        var single = Drawn(render.DrawList);

        Assert.Equal(6, single.Count); // per figure its sprite and its body: the line's run draws nothing
        AssertSameDraws(single, batched);
        // Nothing written and left over between the meshes either way.
        Assert.Equal(render.DrawList.Vertices.Length, single.Sum(d => d.Vertices.Length));
        // If the vertices of the dropped run stayed in the buffer, its length would exceed the sum
        // over the commands. The unbatched length is checked above, this one with the value kept
        // from before.
        Assert.Equal(batchedVertices, batched.Sum(d => d.Vertices.Length));
    }

    [Fact]
    public void A_steady_batched_frame_allocates_nothing()
    {
        using var host = HeadlessHost.Start();
        RenderSystem render = RenderSystem.For(host.Runtime);
        // The allocation counter covers only the current thread, so work handed to other threads
        // would escape the measurement.
        render.FigureJobMode = JobMode.Serial;
        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject("figure" + i);
            o.Transform.LocalPosition = new Vector3(i * 0.2f - 4f, 0f, 0f);
            SkeletonFigure f = o.AddComponent<SkeletonFigure>();
            // Time stands still, so the frames measured are alike and need no more storage than
            // the warm-up has made.
            f.AutoUpdate = false;
            f.SkeletonData = RigFixture.Data;
            f.AnimationName = "walk";
        }
        for (int i = 0; i < 12; i++)
            render.Build(); // storage grows to the frame, and every first-time path has run
        // A frame that allocates allocates in every window; a shared buffer pool emptied by a collection that
        // happens to fall inside one window refills once, so the quietest of three windows is the steady cost.
        long quietest = long.MaxValue;
        for (int w = 0; w < 3; w++)
        {
            // Taken right before ten Builds, so the difference holds their allocations and not
            // those of the setup.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++)
                render.Build();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
        // Forty figures from x = −4 to 3.8, all in view: zero bytes count only if they were really
        // drawn.
        Assert.True(render.DrawList.Count >= 40);
    }

    /// <summary>
    /// Adds a canvas figure under the given parent and starts its animation. The rig is set before
    /// the animation name, and the graphic is returned so that callers can tint it, fade it or swap
    /// its rig.
    /// </summary>
    private static FigureGraphic Portrait(string name, Transform parent, Vector2 at, string play)
    {
        RectTransform e = UIFactory.Element(name, parent, new Vector2(120, 160));
        e.AnchoredPosition = at;
        FigureGraphic g = e.Owner.AddComponent<FigureGraphic>();
        g.PixelsPerUnit = 40f;
        g.Figure.SkeletonData = RigFixture.Data;
        g.Figure.AnimationName = play;
        return g;
    }

    [Theory]
    [InlineData(JobMode.Serial)]
    [InlineData(JobMode.Parallel)]
    public void Canvas_figures_batched_draw_the_same_frames_as_canvas_figures_drawn_one_by_one(JobMode mode)
    {
        using var kit = new UiKit();
        RenderSystem render = RenderSystem.For(kit.Host.Runtime);
        render.FigureJobMode = mode;
        render.BatchCanvasFigures = true;
        // Here the body comes before the badge, so the figure's mesh is drawn first and the sprite
        // on top of it.
        SkeletonData sprited = SkeletonJson.Read("""
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "body", "bone": "root", "show": "body" }, { "name": "badge", "bone": "root", "show": "badge" } ],
          "skins": { "default": {
            "badge": { "badge": { "shape": "sprite", "image": "Icons/badge", "size": [1, 1] } },
            "body": { "body": { "shape": "ellipse", "radius": [0.4, 0.4], "fill": "#3060c0" } } } }
        }
        """);
        Texture page = TextureStore.For(kit.Host.Runtime).Create("page", 1, 1);
        var badge = Sprite.FromTexture(page);

        UIFactory.Image("Back", kit.Root, new Vector2(900, 600), Color.Black);
        Portrait("Plain", kit.Root, new Vector2(-400, 0), "walk");
        // Under a mask and a half-faded group: clipped, faded, one tinted red and one grey.
        Image view = UIFactory.Image("View", kit.Root, new Vector2(300, 200), new Color(0.1f, 0.1f, 0.3f));
        view.Owner.AddComponent<Mask>();
        view.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Portrait("Red", view.Transform, new Vector2(-60, 0), "attack").Color = new Color(1f, 0.2f, 0.2f);
        Portrait("Grey", view.Transform, new Vector2(90, -40), "idle").Material = UIMaterial.Greyscale;
        Portrait("Gone", kit.Root, new Vector2(200, 100), "walk").Alpha = 0f; // draws nothing
        FigureGraphic withBadge = Portrait("Badge", kit.Root, new Vector2(300, -100), "idle");
        withBadge.Figure.SkeletonData = sprited;
        withBadge.Figure.SpriteSource = _ => badge;
        withBadge.Figure.DarkColor = new Color(0.3f, 0f, 0f);
        // A plain image after the figures: it has to keep its place among them in the draw order.
        UIFactory.Image("Between", kit.Root, new Vector2(50, 50), Color.White);
        // A nested canvas that sorts on its own batches its own figures.
        RectTransform top = UIFactory.Element("Top", kit.Root, new Vector2(400, 300));
        // Sorting by itself, this canvas is drawn by its own order, and its figure is not part of
        // what the outer canvas counts.
        top.Owner.AddComponent<Canvas>().OverrideSorting = true;
        top.Owner.GetComponent<Canvas>()!.SortingOrder = 5;
        Portrait("OnTop", top.Transform, new Vector2(0, 120), "swap");
        // Placed over "Plain", far from it in the sibling order, so a figure drawn too late would
        // cover it.
        UIFactory.Image("Front", kit.Root, new Vector2(60, 60), Color.White).RectTransform.AnchoredPosition = new Vector2(-400, 0);

        FigureGraphic? late = null;
        for (int frame = 0; frame < 8; frame++)
        {
            if (frame == 3)
                late = Portrait("Late", view.Transform, new Vector2(0, 60), "walk"); // meshes itself on its first frame
            if (frame == 5)
                view.Transform.GetChild(0).Owner.SetActive(false); // the red one leaves the batch
            kit.Step();
            var batched = Drawn(render.DrawList);
            // Read before the unbatched Build below, so that it describes the batched frame.
            int fromBatch = kit.Canvas.FiguresBatched;
            render.BatchCanvasFigures = false;
            render.Build(); // the same state drawn again, each figure meshing itself
            var single = Drawn(render.DrawList);
            render.BatchCanvasFigures = true;

            AssertSameDraws(single, batched);
            // Makes sure that the sprite was drawn, and the next line that a mesh was clipped by
            // the mask; without them a scene that had lost these cases would still pass.
            Assert.Contains(single, d => d.Command.Texture == page.Id);
            Assert.Contains(single, d => d.Command.Clipped && d.Command.Kind == DrawKind.Mesh);
            // Frame 0 is left out because a figure meshes itself on its first frame. After that
            // Plain, Red, Grey and Badge make four. Late is added in frame 3 and can be batched
            // from frame 4, so it makes up for Red when that goes in frame 5.
            if (frame >= 1)
                Assert.True(fromBatch >= 4, "frame " + frame + " batched " + fromBatch + " figures");
        }
        Assert.NotNull(late);
    }

    [Fact]
    public void A_steady_frame_of_canvas_figures_allocates_nothing()
    {
        using var kit = new UiKit();
        RenderSystem render = RenderSystem.For(kit.Host.Runtime);
        render.FigureJobMode = JobMode.Serial;
        render.BatchCanvasFigures = true;
        for (int i = 0; i < 10; i++)
            Portrait("Hero" + i, kit.Root, new Vector2(i * 100 - 450, 0), "walk").Figure.AutoUpdate = false;
        // Warm-up as for world figures: buffers reach their size and first-time paths have run
        // before anything is counted.
        for (int i = 0; i < 12; i++)
            render.Build();
        long quietest = long.MaxValue;
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++)
                render.Build();
            // The lowest of the three windows counts, so a single refill of a shared pool does not
            // fail the test, while a cost paid in each frame does.
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
        // Shows that the ten figures went through the batch, so the zero above speaks for the
        // batched path.
        Assert.Equal(10, kit.Canvas.FiguresBatched);
    }
}
