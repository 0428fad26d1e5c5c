/*
 * Checks what the UI hands to the renderer, by reading the draw list after a frame instead of
 * looking at pixels. Tests create images, labels or buttons on a UiKit canvas, step it, and then
 * check the number, order, colour, clip and kind of the commands. Positions and clip rectangles
 * are in screen pixels with y down. The radial outline is also tested on its own, as a plain
 * function that needs no canvas.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public sealed class UiDrawTests
{
    private static List<DrawCommand> Commands(UiKit kit)
    {
        // Commands exist only once a frame has drawn. The result is copied to a new list, so it
        // keeps its entries when a later frame draws again.
        kit.Step();
        return RenderSystem.For(kit.Host.Runtime).DrawList.Items.ToArray().ToList();
    }

    [Fact]
    public void Siblings_draw_in_order_above_the_world_and_groups_fade_their_subtree()
    {
        using var kit = new UiKit();
        var world = new SceneObject("World");
        ScreenRect wr = world.AddComponent<ScreenRect>();
        // Even a high sorting order must not lift a world object above the UI: it stays first in
        // the list.
        wr.SortingOrder = 999;
        Image back = UIFactory.Image("Back", kit.Root, new Vector2(100, 100), new Color(1, 0, 0));
        Image front = UIFactory.Image("Front", kit.Root, new Vector2(100, 100), new Color(0, 1, 0));
        CanvasGroup g = front.Owner.AddComponent<CanvasGroup>();
        g.Alpha = 0.5f;
        List<DrawCommand> cmds = Commands(kit);
        Assert.Equal(3, cmds.Count);
        Assert.Equal(DrawSpace.Screen, cmds[1].Space);
        Assert.Equal(new Color(1, 0, 0), cmds[1].Color);                 // the world rect is first, the UI after it
        Assert.Equal(new Color(0, 1, 0, 0.5f), cmds[2].Color);
        // A 100x100 image centred at (640, 360) has its upper left corner at 640 - 50 = 590 and
        // 360 - 50 = 310.
        Assert.Equal(new Vector2(590, 310), cmds[1].Position);            // centred, y down

        // A fully transparent group issues no command at all, which leaves the world rectangle and
        // the back image.
        g.Alpha = 0f;
        Assert.Equal(2, Commands(kit).Count);
    }

    [Fact]
    public void Masked_children_are_clipped_and_rows_scrolled_out_of_view_are_not_drawn()
    {
        using var kit = new UiKit();
        Image view = UIFactory.Image("View", kit.Root, new Vector2(200, 100), Color.Black);
        view.Owner.AddComponent<Mask>();
        // Wider than the view by 50 on each side, so it needs clipping. Its command carries the
        // view's rectangle, while the view itself is drawn unclipped.
        Image inside = UIFactory.Image("Inside", view.Transform, new Vector2(300, 20), Color.White);
        Image away = UIFactory.Image("Away", view.Transform, new Vector2(50, 20), Color.Gray);
        // 500 above the centre lies wholly outside the mask, so this image yields no command.
        away.RectTransform.AnchoredPosition = new Vector2(0, 500);
        List<DrawCommand> cmds = Commands(kit);
        Assert.Equal(2, cmds.Count);
        Assert.False(cmds[0].Clipped);
        Assert.True(cmds[1].Clipped);
        Assert.Equal(new Rect(540, 310, 200, 100), cmds[1].Clip);
        Assert.Equal(inside.Color, cmds[1].Color);
    }

    [Fact]
    public void Greyscale_material_and_disabled_tint_grey_a_button_out()
    {
        using var kit = new UiKit();
        Button b = UIFactory.Button("B", kit.Root, "Go", new Vector2(200, 80), new Color(0.2f, 0.8f, 0.2f));
        b.TargetGraphic!.Material = UIMaterial.Greyscale;
        List<DrawCommand> cmds = Commands(kit);
        // The first rectangle is the face. Equal red, green and blue show that the material took
        // the hue out of a green button, without fixing the exact shade.
        DrawCommand face = cmds.First(c => c.Kind == DrawKind.Rect);
        Assert.Equal(face.Color.R, face.Color.G, 4);
        Assert.Equal(face.Color.G, face.Color.B, 4);
    }

    [Fact]
    public void Labels_measure_and_draw_with_the_shipped_font()
    {
        using var kit = new UiKit();
        // Replaces the approximate measurer set by UiKit, as this test needs the widths of the
        // real font. A missing font stops the test with a clear message.
        UISystem.Current.TextMeasurer = FontTextMeasurer.For(kit.Host.Runtime) ?? throw new InvalidOperationException("the font ships with the game");
        Label l = UIFactory.Label("L", kit.Root, "Giữ vững <color=#FFD040>con đường</color>", 30, new Vector2(600, 60));
        List<DrawCommand> cmds = Commands(kit).Where(c => c.Kind == DrawKind.Text).ToList();
        // The colour tag splits the line into two styles, and a text command has one colour, so at
        // least two are needed.
        Assert.True(cmds.Count >= 2);
        Assert.All(cmds, c => Assert.NotNull(c.Layout));
        Assert.Contains(cmds, c => c.Color == Color.FromBytes(0xFF, 0xD0, 0x40));
        Assert.True(l.PreferredWidth > 100 && l.PreferredWidth < 600);
    }
}

public sealed class RadialFillTests
{
    /// <summary>
    /// Points go clockwise from the middle of the top edge, with y down. A quarter ends at (100,
    /// 50). An eighth is 45 degrees and ends exactly on the corner, which must appear once, not
    /// twice. A full sweep passes all four corners and returns to the start, giving six points.
    /// </summary>
    [Theory]
    [InlineData(0.25f, new[] { 50f, 0f, 100f, 0f, 100f, 50f })]
    [InlineData(0.5f, new[] { 50f, 0f, 100f, 0f, 100f, 100f, 50f, 100f })]
    [InlineData(0.125f, new[] { 50f, 0f, 100f, 0f })]
    [InlineData(1f, new[] { 50f, 0f, 100f, 0f, 100f, 100f, 0f, 100f, 0f, 0f, 50f, 0f })]
    public void Clock_sweep_follows_the_edge_from_twelve_o_clock(float amount, float[] xy)
    {
        Span<Vector2> pts = stackalloc Vector2[8];
        int n = Image.RadialOutline(new Rect(0, 0, 100, 100), amount, pts);
        Assert.Equal(xy.Length / 2, n);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(xy[i * 2], pts[i].X, 3);
            Assert.Equal(xy[i * 2 + 1], pts[i].Y, 3);
        }
    }

    [Fact]
    public void A_radial_cooldown_mask_draws_one_fan_and_nothing_when_empty()
    {
        using var kit = new UiKit();
        Image mask = UIFactory.Image("Mask", kit.Root, new Vector2(80, 80), new Color(0, 0, 0, 0.5f));
        mask.Type = ImageType.Filled;
        mask.FillMethod = FillMethod.Radial360;
        // 0.3 of a turn is 108 degrees: past the right middle at 90 but short of the lower right
        // corner at 135, so the outline passes one corner only.
        mask.FillAmount = 0.3f;
        kit.Step();
        DrawList list = RenderSystem.For(kit.Host.Runtime).DrawList;
        Assert.Equal(1, list.Count);
        Assert.Equal(DrawKind.Mesh, list[0].Kind);
        Assert.Equal(4, list[0].VertexCount); // centre, top, the top-right corner, the end of the sweep
        mask.FillAmount = 0f;
        kit.Step();
        // The same list object is read again here, since it is refilled on each frame.
        Assert.Equal(0, list.Count);
    }
}

public sealed class BrokenGraphicTests
{
    private sealed class Broken : Graphic
    {
        protected override void Draw(UIDrawContext ctx, RectTransform rt) => throw new InvalidOperationException("bad art");
    }

    [Fact]
    public void A_throwing_graphic_is_logged_once_and_the_rest_still_draws()
    {
        // Rethrowing is off so that the exception takes the logging path; with it on, the
        // exception would fail the test.
        using var kit = new UiKit(rethrowHookExceptions: false);
        using var log = new LogCapture();
        // Placed before the good image, so drawing has to go on past the exception to reach it.
        new SceneObject("Broken", kit.Root).AddComponent<Broken>();
        UIFactory.Image("Fine", kit.Root, new Vector2(10, 10), Color.White);
        // Five frames must leave a single log entry, so a graphic that keeps failing doesn't flood
        // the log.
        kit.Step(5);
        Assert.Single(log.Errors);
        Assert.Equal(1, RenderSystem.For(kit.Host.Runtime).DrawList.Count);
    }
}
