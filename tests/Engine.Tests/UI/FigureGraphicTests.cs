/*
 * Checks how a skeletal figure is drawn as a canvas element: its place in the draw order, its size
 * and position, its tint, its clipping and its touch area. Portrait builds the element from the
 * shared rig, a kit step fills the render system's draw list, and the tests read commands and
 * vertices back from that list. Fill reduces the vertices of one shape to a bounding box, so
 * positions can be compared in canvas pixels.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Tests.Skeletal;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public sealed class FigureGraphicTests
{
    /// <summary>
    /// Returns the bounds of the shape's second run of Points.Length vertices, skipping the first
    /// run. Both corners start at the opposite extreme, so the first vertex replaces them; a shape
    /// without points would return those extremes. The shape must be the first one in the command's
    /// vertices.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Fill(DrawList list, in DrawCommand c, ShapeAttachment shape)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (MeshVertex v in list.Vertices.Slice(c.VertexStart + shape.Points.Length, shape.Points.Length))
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }

    private static FigureGraphic Portrait(Transform parent)
    {
        RectTransform e = UIFactory.Element("Portrait", parent, new Vector2(200, 300));
        FigureGraphic g = e.Owner.AddComponent<FigureGraphic>();
        g.PixelsPerUnit = 50f;
        // With updates off, the pose changes only when a test changes it, so the expected pixel
        // positions hold.
        g.Figure.AutoUpdate = false;
        g.Figure.SkeletonData = RigFixture.Data;
        return g;
    }

    [Fact]
    public void A_figure_draws_between_its_siblings_at_the_element_pivot_y_up_and_not_on_its_own()
    {
        using var kit = new UiKit();
        UIFactory.Image("Back", kit.Root, new Vector2(400, 400), Color.Black);
        FigureGraphic g = Portrait(kit.Root);
        g.RectTransform.AnchoredPosition = new Vector2(100, 0);
        UIFactory.Image("Front", kit.Root, new Vector2(50, 50), Color.White);
        kit.Step();

        DrawList list = RenderSystem.For(kit.Host.Runtime).DrawList;
        // Two images and one figure make three commands; a fourth would mean the figure was drawn
        // twice.
        Assert.Equal(3, list.Count); // the stand-alone figure renderer stays silent
        Assert.Equal(DrawKind.Rect, list[0].Kind);
        Assert.Equal(DrawKind.Mesh, list[1].Kind);
        Assert.Equal(DrawKind.Rect, list[2].Kind);
        Assert.Equal(Canvas.UiSortingLayer, list[1].SortingLayer);
        var body = (ShapeAttachment)g.Figure.Skeleton!.FindSlot("body")!.Attachment!;
        (Vector2 min, Vector2 max) = Fill(list, list[1], body);
        // The body ellipse is 1 x 2 rig units around the pivot, at the canvas centre moved 100 right.
        Assert.Equal(740f - 50f, min.X, 2);
        // At 50 pixels per unit the ellipse reaches 1 unit (50 px) sideways and 2 units (100 px)
        // up and down from the pivot at x = 640 + 100 = 740.
        Assert.Equal(740f + 50f, max.X, 2);
        Assert.Equal(360f - 100f, min.Y, 2);
        Assert.Equal(360f + 100f, max.Y, 2);

        // Rig y up is canvas y up: an arm turned to point up puts the hand above the pivot.
        g.Figure.Skeleton.FindBone("arm")!.Rotation = 90f;
        // The new rotation reaches the hand only when the world transforms are worked out again,
        // so this must come before the position is read.
        g.Figure.Skeleton.UpdateWorldTransform();
        Vector2 hand = g.BoneLocalPosition("hand")!.Value;
        // The result is relative to the element's pivot, so the element's own shift of 100 does
        // not appear in it.
        Assert.Equal(50f, hand.X, 3);
        Assert.Equal(100f, hand.Y, 3);
        // An unknown bone name gives null, not an exception.
        Assert.Null(g.BoneLocalPosition("tail"));
    }

    [Fact]
    public void Group_alpha_and_graphic_colour_tint_the_figure_for_the_draw_only_and_masks_clip_it()
    {
        using var kit = new UiKit();
        Image view = UIFactory.Image("View", kit.Root, new Vector2(100, 100), Color.Black);
        view.Owner.AddComponent<Mask>();
        view.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        FigureGraphic g = Portrait(view.Transform);
        g.Color = new Color(1f, 0f, 0f);
        kit.Step();

        DrawList list = RenderSystem.For(kit.Host.Runtime).DrawList;
        // Command 0 is the mask's own image; the figure follows it as its child.
        DrawCommand mesh = list[1];
        Assert.True(mesh.Clipped);
        // The 100 x 100 mask around (640, 360) starts at (590, 310), and the larger 200 x 300
        // figure is cut to it.
        Assert.Equal(new Rect(590, 310, 100, 100), mesh.Clip);
        var body = (ShapeAttachment)g.Figure.Skeleton!.FindSlot("body")!.Attachment!;
        MeshVertex v = list.Vertices[mesh.VertexStart + body.Points.Length];
        // The group's 0.5 is multiplied into the vertex alpha, and the red tint takes green to 0.
        Assert.Equal(0.5f, v.Color.A, 3);
        Assert.Equal(0f, v.Color.G, 3);
        Assert.Equal(Color.White, g.Figure.Color); // the figure's own tint is untouched

        g.Material = UIMaterial.Greyscale;
        kit.Step();
        // The step refills the same list, so the command and its vertex are looked up again.
        v = list.Vertices[list[1].VertexStart + body.Points.Length];
        Assert.Equal(v.Color.R, v.Color.G, 4);
        Assert.Equal(v.Color.G, v.Color.B, 4);
        // Equal channels alone would also fit plain black, so some brightness must remain.
        Assert.True(v.Color.R > 0f);
        Assert.Equal(0.5f, v.Color.A, 3);

        g.Alpha = 0f;
        kit.Step();
        // A fully transparent figure adds no command at all, which leaves just the mask's image.
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void A_figure_graphic_without_a_rig_draws_nothing_and_takes_touches_on_its_rectangle()
    {
        using var kit = new UiKit();
        RectTransform e = UIFactory.Element("Empty", kit.Root, new Vector2(200, 200));
        FigureGraphic g = e.Owner.AddComponent<FigureGraphic>();
        kit.Step();
        Assert.Equal(0, RenderSystem.For(kit.Host.Runtime).DrawList.Count);
        // Hits are decided by the element's rectangle, so an empty figure can still be touched.
        Assert.Same(g, kit.Canvas.Raycast(kit.Screen(640, 360)));
    }
}
