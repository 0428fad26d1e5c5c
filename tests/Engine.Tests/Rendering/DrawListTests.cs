/*
 * Checks how renderers and direct calls fill a DrawList. The scene tests create ScreenRect
 * objects, step a headless host and identify the emitted commands by their width. The others build
 * a list by hand to check clip nesting, the shared mesh buffers and the default transform.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// A larger z means further from the viewer and so drawn earlier; order and layer default to
    /// zero, leaving creation order to settle ties.
    /// </summary>
    private static ScreenRect Rect(string name, float z, int order = 0, int layer = 0)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        ScreenRect r = o.AddComponent<ScreenRect>();
        r.SortingOrder = order;
        r.SortingLayer = layer;
        return r;
    }

    /// <summary>
    /// The strings returned are widths, not object names: a rect of width 3 comes back as "3". Each
    /// call runs one more frame before it reads the list.
    /// </summary>
    private static List<string> DrawnNames(HeadlessHost host)
    {
        host.Step();
        // Each rect gets a distinct width so the command can be traced back to its object.
        return RenderSystem.For(host.Runtime).DrawList.Items.ToArray().Select(c => c.Size.X.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
    }

    [Fact]
    public void Order_is_layer_then_far_depth_first_then_sorting_order_then_creation()
    {
        using var host = HeadlessHost.Start();
        // (width id, z, order, layer) created in this order.
        var rows = new (int Id, float Z, int Order, int Layer)[]
        {
            (1, 0, 0, 0),
            (2, 0, 0, 0),   // same depth and order as 1: after it (created later)
            (3, 5, 0, 0),   // further away: first
            (4, 0, -1, 0),  // same depth, lower order: before 1 and 2
            (5, -2, 0, 0),  // nearer: after every z = 0
            (6, 9, 0, 1),   // higher layer: last despite being far
            (7, 0, 3, 0),
        };
        foreach (var r in rows)
            Rect("r", r.Z, r.Order, r.Layer).Size = new Vector2(r.Id, 1);

        // Layer 0 goes first: z 5 (3), then z 0 by order -1, 0, 0, 3 (4, 1, 2, 7), then z -2 (5).
        // Layer 1 (6) follows whatever its depth.
        Assert.Equal(new[] { "3", "4", "1", "2", "7", "5", "6" }, DrawnNames(host));
    }

    [Fact]
    public void Hidden_inactive_disabled_and_destroyed_renderers_emit_nothing()
    {
        using var host = HeadlessHost.Start();
        ScreenRect shown = Rect("shown", 0);
        shown.Size = new Vector2(1, 1);
        ScreenRect hidden = Rect("hidden", 0);
        hidden.Visible = false;
        ScreenRect inactive = Rect("inactive", 0);
        inactive.Owner.SetActive(false);
        ScreenRect disabled = Rect("disabled", 0);
        disabled.Enabled = false;
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform).AddComponent<ScreenRect>();
        // The child itself stays active; deactivating its parent must be enough to silence it.
        parent.SetActive(false);
        ScreenRect doomed = Rect("doomed", 0);
        // Destruction is requested before the step, so the object must already be gone when that
        // frame is drawn.
        SceneObject.Destroy(doomed.Owner);

        // Any renderer that still emitted would add an entry to this exact list.
        Assert.Equal(new[] { "1" }, DrawnNames(host));

        // Coming back shows again.
        parent.SetActive(true);
        child.Size = new Vector2(2, 1);
        hidden.Visible = true;
        hidden.Size = new Vector2(3, 1);
        // Both sides are sorted because only presence matters here. The inactive and the disabled
        // rect were not switched back on and stay absent.
        Assert.Equal(new[] { "1", "3", "2" }.OrderBy(s => s), DrawnNames(host).OrderBy(s => s));
    }

    [Fact]
    public void Clips_nest_by_intersection_and_end_at_pop()
    {
        var list = new DrawList();
        list.PushClip(new Rect(0, 0, 100, 100));
        // A command takes the clip in force when it is added, so pops that come later don't change
        // it.
        list.Add(new DrawCommand { Kind = DrawKind.Rect });
        list.PushClip(new Rect(50, 20, 100, 10));
        list.Add(new DrawCommand { Kind = DrawKind.Rect });
        list.PopClip();
        list.PopClip();
        list.Add(new DrawCommand { Kind = DrawKind.Rect });

        Assert.Equal(new Rect(0, 0, 100, 100), list[0].Clip);
        // The inner clip runs from x 50 to 150 and is cut at 100, leaving width 50. Its y range of
        // 20 to 30 already lies inside the outer clip.
        Assert.Equal(new Rect(50, 20, 50, 10), list[1].Clip);
        Assert.True(list[1].Clipped);
        Assert.False(list[2].Clipped);
    }

    [Fact]
    public void Meshes_share_the_frame_buffers_and_keep_their_ranges_through_sorting()
    {
        var list = new DrawList();
        MeshVertex[] tri = { new(Vector2.Zero, Color.Red), new(Vector2.UnitX, Color.Red), new(Vector2.UnitY, Color.Red) };
        list.AddMesh(new DrawCommand { Z = 0 }, tri, new[] { 0, 1, 2 });
        // BeginMesh hands out spans to write into directly. They are filled first, then AddMesh is
        // called with the same counts to emit the command.
        list.BeginMesh(4, 6, out Span<MeshVertex> v, out Span<int> i);
        for (int k = 0; k < 4; k++)
            v[k] = new MeshVertex(new Vector2(k, k), Color.Blue);
        // Indices count from the mesh's own first vertex, so they start at 0 although the
        // triangle's vertices come before it in the buffer.
        new[] { 0, 1, 2, 0, 2, 3 }.CopyTo(i);
        list.AddMesh(new DrawCommand { Z = 1 }, 4, 6);
        list.Sort();

        Assert.Equal(2, list.Count);
        // The quad was added second, so its ranges start after the triangle's three vertices and
        // three indices, but its greater depth sorts it first. Sorting moves commands, not buffer
        // contents.
        Assert.Equal((3, 4, 3, 6), (list[0].VertexStart, list[0].VertexCount, list[0].IndexStart, list[0].IndexCount));
        Assert.Equal(Color.Blue, list.Vertices[list[0].VertexStart].Color);
        Assert.Equal(Color.Red, list.Vertices[list[1].VertexStart].Color);
        // The caller left Kind unset; adding the mesh fills it in.
        Assert.Equal(DrawKind.Mesh, list[1].Kind);
    }

    [Fact]
    public void A_zero_transform_reads_as_identity()
    {
        // An unset matrix is all zeros and would collapse every point onto the origin, so
        // EffectiveTransform substitutes the identity.
        var c = new DrawCommand();
        Assert.Equal(Matrix3x2.Identity, c.EffectiveTransform);
        c.Transform = Matrix3x2.CreateTranslation(3, 4);
        Assert.Equal(new Vector2(3, 4), Vector2.Transform(Vector2.Zero, c.EffectiveTransform));
    }
}
