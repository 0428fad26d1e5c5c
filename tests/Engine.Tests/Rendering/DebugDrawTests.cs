/*
 * Checks the debug drawing layer through a headless host: marks are queued on DebugDraw.Current,
 * the host is stepped, and the resulting draw list or the mark count is inspected. The count falls
 * as marks expire, so each test depends on how many frames it has stepped so far. The tests cover
 * lifetimes and draw order, rejected points and replacement of the layer, and the overlay colour a
 * mark keeps.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Tests.Rendering;

public sealed class DebugDrawTests
{
    private static DrawList Frame(HeadlessHost host)
    {
        host.Step();
        return RenderSystem.For(host.Runtime).DrawList;
    }

    [Fact]
    public void Marks_draw_over_everything_and_last_their_real_time_even_while_paused()
    {
        // A step of 0.1 s makes the lifetimes countable: a 0.25 s box outlives the second frame
        // and is gone by the fourth (0.4 s).
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        var world = new SceneObject("Front");
        // A high order on a normal layer proves that the marks win by sorting layer and not by
        // order.
        world.AddComponent<ShapeRenderer>().SortingOrder = 10_000;
        DebugDraw d = DebugDraw.Current;
        d.Line(Vector3.Zero, new Vector3(2, 0, 0), Color.Red);          // this frame only
        d.Box(new Vector3(1, 1, 0), new Vector2(2, 2), Color.Green, 0.25f, solid: true);

        DrawList list = Frame(host);
        DrawCommand last = list[list.Count - 1];
        Assert.Equal(DrawSpace.World, last.Space);
        Assert.Equal(d.SortingLayer, last.SortingLayer);
        Assert.True(d.SortingLayer > Brakmoor.Engine.UI.Canvas.UiSortingLayer);
        Assert.Equal(2, d.Count);

        // With scaled time stopped from here on, only real time can expire the box.
        Time.TimeScale = 0f;
        Frame(host);
        Assert.Equal(1, d.Count); // the one-frame line went, the box stays
        // Starting at the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (MeshVertex v in list.Vertices.Slice(list[list.Count - 1].VertexStart, list[list.Count - 1].VertexCount))
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        // The box is given by centre (1, 1) and full size (2, 2), so its vertices span 0 to 2.
        Assert.Equal(0f, min.X, 2);
        Assert.Equal(2f, max.Y, 2);
        Frame(host);
        Frame(host);
        Assert.Equal(0, d.Count);
    }

    [Fact]
    public void Broken_points_are_dropped_and_the_layer_survives_scene_loads_or_comes_back()
    {
        using var host = HeadlessHost.Start();
        host.Runtime.Scenes.Register("Other", _ => { });
        DebugDraw d = DebugDraw.Current;
        // The five-second lifetimes rule out expiry as the reason for a count of zero.
        d.Line(new Vector3(float.NaN, 0, 0), Vector3.One, Color.White, 5f);
        d.Ray(Vector3.Zero, new Vector3(float.PositiveInfinity, 0, 0), Color.White, 5f);
        Assert.Equal(0, d.Count);

        host.Runtime.Scenes.Load("Other");
        Assert.Same(d, DebugDraw.Current);
        // Once its owner is destroyed, the next read of Current has to supply a new, usable
        // instance.
        SceneObject.DestroyImmediate(d.Owner);
        DebugDraw again = DebugDraw.Current;
        Assert.NotSame(d, again);
        again.Ray(Vector3.Zero, Vector3.UnitX, Color.White, 1f);
        Assert.Equal(1, again.Count);
    }

    [Fact]
    public void Overlay_marks_take_the_overlay_colour_of_their_call_and_last_one_frame()
    {
        using var host = HeadlessHost.Start(new HostOptions { Delta = 0.1f });
        DebugDraw d = DebugDraw.Current;
        Assert.Equal(Color.White, d.OverlayColor);
        d.OverlayColor = Color.Red;
        d.OverlayLine(Vector3.Zero, new Vector3(1, 2, 0));
        // Changing the colour between calls shows that the line keeps the red it was made with.
        d.OverlayColor = Color.Green;
        d.OverlayBox(new Vector3(1, 1, 0), new Vector2(2, 2));
        d.Line(Vector3.Zero, Vector3.One, Color.Blue, 5f);
        var marks = new List<DebugMark>();
        d.CopyMarks(marks);
        // Boxes are stored by their corners, centre minus and plus half the size: (1, 1) with size
        // (2, 2) gives (0, 0) and (2, 2). Depth is flattened to zero, even for the line that ends
        // at Vector3.One.
        Assert.Equal(
            new[]
            {
                new DebugMark(Vector3.Zero, new Vector3(1, 2, 0), Color.Red, DebugMarkKind.Line, true),
                new DebugMark(Vector3.Zero, new Vector3(2, 2, 0), Color.Green, DebugMarkKind.SolidBox, true),
                new DebugMark(Vector3.Zero, Vector3.One with { Z = 0 }, Color.Blue, DebugMarkKind.Line, false),
            },
            marks);
        Assert.Equal(Color.Green, d.OverlayColor);
        Frame(host);
        Frame(host);
        // CopyMarks replaces what the list held; appending would leave the three earlier marks in
        // it.
        d.CopyMarks(marks);
        Assert.Single(marks); // only the five-second line is left
    }
}
