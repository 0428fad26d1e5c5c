/*
 * Checks the helpers that read and move UI rectangles: corners, bounds, anchors, and conversions
 * to screen and canvas points. The tests start a headless host with one canvas, build elements
 * under it and compare the helpers' results with positions worked out by hand. Canvas coordinates
 * grow upwards while screen coordinates grow downwards, which matters wherever the two meet. The
 * host is live state, so each test holds it in a using block around its work.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class RectGeometryTests
{
    /// <summary>
    /// Starts the host before touching UISystem.Current and hands it to the caller, who must
    /// dispose it. Screen and canvas are both given 1280 by 720, so one canvas unit matches one
    /// pixel; the screen corner test depends on that.
    /// </summary>
    private static (HeadlessHost Host, Canvas Canvas) StartCanvas()
    {
        HeadlessHost host = HeadlessHost.Start();
        UISystem.Current.ScreenSize = new Vector2(1280, 720);
        Canvas canvas = UIFactory.Canvas("Canvas", 0, new Vector2(1280, 720), 0.5f);
        return (host, canvas);
    }

    /// <summary>
    /// The pivot is the point of the rectangle that sits at AnchoredPosition (10, 20). Left is 10 -
    /// px * 100 and top is 20 + (1 - py) * 50, so pivot (0, 0) gives 10 and 70, and pivot (1, 1)
    /// gives -90 and 20.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -40f, 45f, 60f, 45f, -40f, -5f, 60f, -5f)]
    [InlineData(0f, 0f, 10f, 70f, 110f, 70f, 10f, 20f, 110f, 20f)]
    [InlineData(1f, 1f, -90f, 20f, 10f, 20f, -90f, -30f, 10f, -30f)]
    public void Corners_follow_the_pivot_and_the_centre_does_not(float px, float py, float tlx, float tly, float trx, float try_, float blx, float bly, float brx, float bry)
    {
        (HeadlessHost host, Canvas canvas) = StartCanvas();
        using (host)
        {
            RectTransform rt = UIFactory.Element("Tip", canvas.Transform, new Vector2(100, 50));
            rt.Pivot = new Vector2(px, py);
            rt.AnchoredPosition = new Vector2(10, 20);

            Assert.Equal(new Vector2(tlx, tly), rt.TopLeft());
            Assert.Equal(new Vector2(trx, try_), rt.TopRight());
            Assert.Equal(new Vector2(blx, bly), rt.BotLeft());
            Assert.Equal(new Vector2(brx, bry), rt.BotRight());
            // Taken from two opposite expected corners. For pivot (0, 0) this is (60, 45), not the
            // anchored position, so Center must allow for the pivot.
            Vector2 centre = new((blx + trx) / 2f, (bly + tly) / 2f);
            Assert.Equal(centre, rt.Center());
            Bounds b = rt.Bounds();
            Assert.Equal(new Vector3(centre, 0), b.Center);
            Assert.Equal(new Vector3(100, 50, 0), b.Size);
        }
    }

    [Fact]
    public void Setting_one_coordinate_keeps_the_other()
    {
        (HeadlessHost host, Canvas canvas) = StartCanvas();
        using (host)
        {
            RectTransform rt = UIFactory.Element("Item", canvas.Transform, new Vector2(40, 40));
            rt.AnchoredPosition = new Vector2(5, 6);
            // SetX returns the same transform, which lets calls be chained.
            Assert.Same(rt, rt.SetX(30));
            Assert.Equal(new Vector2(30, 6), rt.AnchoredPosition);
            rt.SetY(-2);
            Assert.Equal(new Vector2(30, -2), rt.AnchoredPosition);
        }
    }

    [Fact]
    public void The_content_position_that_brings_an_item_to_the_content_pivot()
    {
        (HeadlessHost host, Canvas canvas) = StartCanvas();
        using (host)
        {
            RectTransform content = UIFactory.Element("Content", canvas.Transform, new Vector2(200, 400));
            content.Pivot = new Vector2(0.5f, 1f);
            RectTransform item = UIFactory.Element("Item", content.Transform, new Vector2(50, 50));
            // Anchoring the item at the content's pivot makes its AnchoredPosition the offset from
            // that pivot. The wanted content position is then that offset negated: (30, -120)
            // becomes (-30, 120).
            item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1f);
            item.AnchoredPosition = new Vector2(30, -120);

            Vector2 p = item.CovertAnchoredPosFromChildToParent(content);
            Assert.Equal(-30f, p.X);
            Assert.Equal(120f, p.Y);

            // moving the content there brings the item to where the content's pivot rests at position zero
            Vector2 home = Vector2.Transform(Vector2.Zero, content.Transform.WorldMatrix);
            // The content's pivot position had to be read before this move, because the world
            // matrix changes with it.
            content.AnchoredPosition = p;
            Vector2 itemPivot = Vector2.Transform(Vector2.Zero, item.Transform.WorldMatrix);
            // Compared to three decimals since both points pass through float matrices.
            Assert.Equal(home.X, itemPivot.X, 3);
            Assert.Equal(home.Y, itemPivot.Y, 3);
        }
    }

    [Fact]
    public void Bounds_of_several_rectangles_and_their_screen_corners()
    {
        (HeadlessHost host, Canvas canvas) = StartCanvas();
        using (host)
        {
            RectTransform a = UIFactory.Element("A", canvas.Transform, new Vector2(100, 100));
            // The second argument places the lower left corner, so this rectangle runs from (10,
            // 10) to (110, 110) and the next one from (300, 200) to (350, 220).
            a.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(100, 100));
            RectTransform b = UIFactory.Element("B", canvas.Transform, new Vector2(50, 20));
            b.Place(Vector2.Zero, new Vector2(300, 200), new Vector2(50, 20));
            host.Step();

            // The union takes its minimum from the first rectangle and its maximum from the
            // second.
            Bounds all = TransformExtension.GetBounds(new[] { a, b });
            Assert.Equal(new Vector3(10, 10, 0), all.Min);
            Assert.Equal(new Vector3(350, 220, 0), all.Max);
            // An empty array yields default bounds and must not throw.
            Assert.Equal(default, TransformExtension.GetBounds(Array.Empty<RectTransform>()));

            Vector2[] screen = TransformExtension.GetScreenCoordinateOfUIRect(a);
            Assert.Equal(4, screen.Length);
            // Y is flipped against the screen height: 720 - 10 = 710 for the lower edge and 720 -
            // 110 = 610 for the upper one.
            Assert.Equal(new Vector2(10, 710), screen[0]); // lower left, y down
            Assert.Equal(new Vector2(110, 610), screen[2]); // upper right
        }
    }

    [Fact]
    public void A_world_point_lands_on_the_canvas_relative_to_its_centre()
    {
        (HeadlessHost host, Canvas canvas) = StartCanvas();
        using (host)
        {
            Vector2 origin = TransformExtension.WorldToCanvasPoint(canvas, Vector3.Zero);
            Vector2 right = TransformExtension.WorldToCanvasPoint(canvas, new Vector3(2, 1, 500));
            // WorldToCanvas measures from the canvas corner, so half the canvas size is taken off
            // to make the point relative to the centre. The depth of 500 has no part in the
            // expected value.
            Vector2 expected = canvas.WorldToCanvas(new Vector2(2, 1)) - (canvas.CanvasSize / 2f);
            Assert.Equal(expected, right);
            // Checks the direction on its own: a flipped axis inside WorldToCanvas would change
            // both sides of the equality above and go unnoticed there.
            Assert.True(right.X > origin.X && right.Y > origin.Y);
        }
    }

    /// <summary>
    /// When minimum and maximum coincide, the point picks one of nine names. A difference on one
    /// axis alone is enough for Stretch, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, AnchorType.TopLeft)]
    [InlineData(0.5f, 1f, 0.5f, 1f, AnchorType.Top)]
    [InlineData(1f, 1f, 1f, 1f, AnchorType.TopRight)]
    [InlineData(1f, 0.5f, 1f, 0.5f, AnchorType.Right)]
    [InlineData(1f, 0f, 1f, 0f, AnchorType.BotRight)]
    [InlineData(0.5f, 0f, 0.5f, 0f, AnchorType.Bot)]
    [InlineData(0f, 0f, 0f, 0f, AnchorType.BotLeft)]
    [InlineData(0f, 0.5f, 0f, 0.5f, AnchorType.Left)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, AnchorType.Center)]
    [InlineData(0f, 0f, 1f, 1f, AnchorType.Stretch)]
    [InlineData(0f, 0.5f, 1f, 0.5f, AnchorType.Stretch)]
    public void Anchor_types(float minX, float minY, float maxX, float maxY, AnchorType type)
    {
        (HeadlessHost host, Canvas canvas) = StartCanvas();
        using (host)
        {
            RectTransform rt = UIFactory.Element("R", canvas.Transform);
            rt.AnchorMin = new Vector2(minX, minY);
            rt.AnchorMax = new Vector2(maxX, maxY);
            Assert.Equal(type, rt.GetAnchorType());
        }
    }
}
