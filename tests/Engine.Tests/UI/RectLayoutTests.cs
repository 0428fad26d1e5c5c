/*
 * Checks where the layout code puts elements, how large it makes them, and how canvas, screen and
 * world points map to each other. A test builds a small tree on a UiKit canvas with a 1280x720
 * reference size and compares rectangles worked out by hand. Layout results are read after
 * kit.Step(), which runs the frame that computes them; canvas scale and label measurements are
 * read straight away. Canvas space has y up and screen space has y down, so expected tops are
 * written from YMax or from the canvas height.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The scale is the screen size over the 1280x720 reference, and match picks the axis: 0
    /// follows width, 1 follows height. For 1600x720 with match 1 the scale is 720/720 = 1, so the
    /// canvas is 1600 wide. At 1920x1080 both ratios are 1.5, so match makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1280, 720, 1f)]
    [InlineData(1920, 1080, 0.5f, 1280, 720, 1.5f)]
    [InlineData(1600, 720, 1f, 1600, 720, 1f)]    // wider screen, matching height: the canvas gets wider
    [InlineData(1280, 960, 0f, 1280, 960, 1f)]    // taller screen, matching width: the canvas gets taller
    public void Canvas_scales_from_its_reference_resolution(float sw, float sh, float match, float cw, float ch, float scale)
    {
        // No frame is stepped here: the scale and size must already be right once the canvas is
        // created.
        using var kit = new UiKit(new Vector2(sw, sh), match);
        Assert.Equal(scale, kit.Canvas.ScaleFactor, 4);
        Assert.Equal(cw, kit.Canvas.CanvasSize.X, 2);
        Assert.Equal(ch, kit.Canvas.CanvasSize.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1600, 720, 1f)]
    public void Anchored_corners_and_stretched_panels_follow_the_screen(float sw, float sh, float match)
    {
        using var kit = new UiKit(new Vector2(sw, sh), match);
        float w = kit.Canvas.CanvasSize.X, h = kit.Canvas.CanvasSize.Y;
        RectTransform corner = UIFactory.Element("TopRight", kit.Root, new Vector2(200, 100));
        // The right edge ends at w - 20, so Place sets the pivot to the anchor as well. On a
        // 1280x720 canvas the left edge is 1280 - 20 - 200 = 1060 and the bottom is 720 - 20 - 100
        // = 600.
        corner.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        RectTransform full = UIFactory.Element("Full", kit.Root);
        full.Stretch();
        // On a stretched element SizeDelta is added to the parent's size, so -40 leaves a margin
        // of 20 on each side.
        full.SizeDelta = new Vector2(-40, -40);
        RectTransform inner = UIFactory.Element("Inner", full.Transform, new Vector2(50, 50));
        // The offset counts from the lower left corner of the panel, not of the canvas: 20 + 10 =
        // 30 on both axes.
        inner.Place(new Vector2(0, 0), new Vector2(10, 10), new Vector2(50, 50));
        kit.Step();

        Assert.Equal(new Rect(w - 220, h - 120, 200, 100), corner.WorldRect);
        Assert.Equal(new Rect(20, 20, w - 40, h - 40), full.WorldRect);
        Assert.Equal(new Rect(30, 30, 50, 50), inner.WorldRect);
        Assert.Equal(new Vector2(-20, -20), corner.AnchoredPosition);

        // Both data rows give a scale of 1, so canvas units and screen pixels can be compared
        // directly. The top edge at canvas height h - 20 becomes screen y 20.
        Span<Vector2> sc = stackalloc Vector2[4];
        corner.GetScreenCorners(sc);
        Assert.Equal(new Vector2(w - 220, 20), sc[1]); // upper left on screen, y down
    }

    [Fact]
    public void Resizing_the_screen_keeps_anchored_positions_and_moves_the_elements()
    {
        // Matching on height keeps the scale at 1 when the width alone changes, so the canvas
        // grows from 1280 to 1600 units.
        using var kit = new UiKit(new Vector2(1280, 720), match: 1f);
        RectTransform right = UIFactory.Element("Right", kit.Root, new Vector2(100, 100));
        right.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(100, 100));
        kit.Step();
        Assert.Equal(1170f, right.WorldRect.X, 3);
        // The right edge stays 10 units inside the canvas: 1280 - 10 - 100 = 1170 before, 1600 -
        // 10 - 100 = 1490 after. The step that follows is what moves the element.
        kit.Host.Runtime.GetService<UISystem>()!.ScreenSize = new Vector2(1600, 720);
        kit.Step();
        Assert.Equal(1490f, right.WorldRect.X, 3);
        Assert.Equal(new Vector2(-10, 0), right.AnchoredPosition);
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_spacing_and_controlled_width()
    {
        using var kit = new UiKit();
        RectTransform box = UIFactory.Element("Box", kit.Root, new Vector2(300, 400));
        VerticalLayoutGroup g = box.Owner.AddComponent<VerticalLayoutGroup>();
        // The first three values act as left, right and top, as the assertions show: rows start at
        // 10, are 300 - 10 - 10 = 280 wide, and the first lies 20 below the top.
        g.Padding = new Padding(10, 10, 20, 0);
        g.Spacing = 5;
        g.ChildControlWidth = true;
        g.ChildForceExpandWidth = true;
        var rows = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            rows[i] = UIFactory.Element("Row" + i, box.Transform, new Vector2(40, 50 + i * 10));
        }
        UIFactory.Element("Skipped", box.Transform, new Vector2(10, 10)).Owner.AddComponent<LayoutElement>().IgnoreLayout = true;
        kit.Step();
        Rect b = box.WorldRect;
        // Walks down the expected top edges. With heights of 50, 60 and 70 and a spacing of 5,
        // they lie 20, 75 and 140 below the top of the box.
        float top = b.YMax - 20;
        for (int i = 0; i < 3; i++)
        {
            Rect r = rows[i].WorldRect;
            Assert.Equal(b.X + 10, r.X, 3);
            Assert.Equal(280f, r.Width, 3);
            Assert.Equal(top, r.YMax, 3);
            top -= r.Height + 5;
        }
        // Height is not controlled by the group, so the row keeps the 50 + 10 it was created with
        // while its width is stretched.
        Assert.Equal(60f, rows[1].Height);
    }

    [Fact]
    public void Horizontal_group_shares_spare_width_by_flexibility_and_shrinks_to_minimums()
    {
        using var kit = new UiKit();
        RectTransform bar = UIFactory.Element("Bar", kit.Root, new Vector2(600, 80));
        // A group that controls width starts from the preferred sizes. Spare room is shared by
        // flexible weight; when room is short, children shrink from preferred towards minimum, all
        // by the same fraction.
        HorizontalLayoutGroup g = bar.Owner.AddComponent<HorizontalLayoutGroup>();
        g.ChildControlWidth = true;
        g.ChildControlHeight = true;
        g.ChildForceExpandHeight = true;
        g.Spacing = 10;
        LayoutElement a = UIFactory.Element("A", bar.Transform).Owner.AddComponent<LayoutElement>();
        a.PreferredWidth = 100;
        a.MinWidth = 50;
        LayoutElement b = UIFactory.Element("B", bar.Transform).Owner.AddComponent<LayoutElement>();
        b.PreferredWidth = 100;
        b.FlexibleWidth = 1;
        LayoutElement c = UIFactory.Element("C", bar.Transform).Owner.AddComponent<LayoutElement>();
        c.PreferredWidth = 100;
        c.FlexibleWidth = 3;
        kit.Step();
        RectTransform Rt(LayoutElement e) => e.Owner.GetComponent<RectTransform>()!;
        // 580 free of spacing, 300 preferred: 280 spare split 1:3.
        Assert.Equal(100f, Rt(a).Width, 3);
        // B gets 100 + 280 * 1/4 = 170 and C gets 100 + 280 * 3/4 = 310. A has no flexible width
        // set and stays at its preferred 100.
        Assert.Equal(170f, Rt(b).Width, 3);
        Assert.Equal(310f, Rt(c).Width, 3);
        Assert.Equal(80f, Rt(a).Height, 3);

        bar.SizeDelta = new Vector2(220, 80); // 200 usable: below the 300 preferred, above the 50+0+0 minimum
        kit.Step();
        // The fraction of the way from minimum to preferred that fits: 150 / 250 = 0.6. A becomes
        // 50 + 30 = 80, B and C 60 each, which fills the 200 exactly.
        float t = (200f - 50f) / (300f - 50f);
        Assert.Equal(50 + 50 * t, Rt(a).Width, 2);
        Assert.Equal(100 * t, Rt(b).Width, 2);
    }

    [Fact]
    public void Grid_wraps_cells_into_rows_and_a_fitter_sizes_the_content()
    {
        using var kit = new UiKit();
        // The height of 10 is only a start value, since the fitter replaces it. The width of 330
        // decides the columns: three cells need 3 * 100 + 2 * 10 = 320, a fourth would need 430.
        RectTransform grid = UIFactory.Element("Grid", kit.Root, new Vector2(330, 10));
        // With the pivot on the top edge, a change of height moves the bottom edge and leaves the
        // top in place.
        grid.Pivot = new Vector2(0.5f, 1f);
        GridLayoutGroup g = grid.Owner.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.CellSpacing = new Vector2(10, 5);
        ContentSizeFitter fit = grid.Owner.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;
        var cells = new RectTransform[7];
        for (int i = 0; i < 7; i++)
            cells[i] = UIFactory.Element("Cell" + i, grid.Transform);
        kit.Step();
        Assert.Equal(3, g.Columns(7));
        // Seven cells in three columns make three rows, the last holding one cell: 160 high.
        Assert.Equal(3 * 50 + 2 * 5, grid.Height, 3);
        Rect g0 = grid.WorldRect;
        Assert.Equal(new Rect(g0.X, g0.YMax - 50, 100, 50), cells[0].WorldRect);
        // Cell 5 is in column 2 of row 1, so x is 2 * (100 + 10) = 220 and its bottom is (50 + 5)
        // + 50 = 105 below the top. Cell 6 starts row 2, with its bottom at 160, the full height.
        Assert.Equal(new Rect(g0.X + 220, g0.YMax - 105, 100, 50), cells[5].WorldRect);
        Assert.Equal(new Rect(g0.X, g0.YMax - 160, 100, 50), cells[6].WorldRect);
    }

    [Fact]
    public void Nothing_is_laid_out_again_until_something_changes()
    {
        using var kit = new UiKit();
        RectTransform box = UIFactory.Element("Box", kit.Root, new Vector2(300, 400));
        box.Owner.AddComponent<VerticalLayoutGroup>();
        Label label = UIFactory.Label("L", box.Transform, "hello", 20, new Vector2(100, 30));
        // The first layout has to settle before the count is taken; after that, ten idle frames
        // must add no pass.
        kit.Step(2);
        int passes = kit.Canvas.LayoutPasses;
        kit.Step(10);
        Assert.Equal(passes, kit.Canvas.LayoutPasses);

        label.Text = "changed";
        // Each kind of change below must cost exactly one pass although three frames run, so the
        // expected count rises by one each time. A layout that marked itself dirty again would
        // exceed it.
        kit.Step(3);
        Assert.Equal(passes + 1, kit.Canvas.LayoutPasses);

        UIFactory.Element("New", box.Transform); // a new child
        kit.Step(3);
        Assert.Equal(passes + 2, kit.Canvas.LayoutPasses);

        label.Owner.SetActive(false);
        kit.Step(3);
        Assert.Equal(passes + 3, kit.Canvas.LayoutPasses);
    }

    [Fact]
    public void Label_wraps_to_its_width_and_reports_preferred_sizes()
    {
        using var kit = new UiKit();
        Label l = UIFactory.Label("L", kit.Root, "one two three four five six", 20, new Vector2(120, 30));
        // The same kind of measurer that UiKit installs, so the expected widths and heights come
        // from the same arithmetic as the label's own.
        var m = new ApproximateTextMeasurer();
        float lineH = m.LineHeight(20);
        // The preferred width is that of the text on a single line, even though the box is only
        // 120 wide. The preferred height below counts the wrapped lines.
        Assert.Equal(m.MeasureWidth("one two three four five six", 20), l.PreferredWidth, 3);
        Assert.True(l.Lines.Count > 1);
        foreach (LabelLine line in l.Lines)
            Assert.True(line.Width <= 120.01f, "line '" + line + "' overflows");
        Assert.Equal(l.Lines.Count * lineH, l.PreferredHeight, 3);
        // Joining with single spaces restores the text, so wrapping drops the space at each break
        // and loses no word.
        Assert.Equal("one two three four five six", string.Join(" ", l.Lines.Select(x => x.ToString())));

        l.Text = "Supercalifragilisticexpialidocious";
        foreach (LabelLine line in l.Lines)
            Assert.True(line.Width <= 120.01f, "a long word must break rather than spill out");
    }

    [Fact]
    public void Shrink_to_fit_keeps_long_text_inside_its_box()
    {
        using var kit = new UiKit();
        Label l = UIFactory.Label("L", kit.Root, "Nâng cấp tất cả anh hùng của bạn ngay bây giờ", 40, new Vector2(200, 60));
        // The font size must go below the requested 40 until the wrapped lines together fit the
        // height of 60; the extra half unit allows for rounding.
        l.ShrinkToFit = true;
        Assert.True(l.UsedFontSize < 40);
        Assert.True(l.Lines.Sum(x => x.Height) <= 60.5f);
    }
}

public sealed class CanvasSpaceTests
{
    [Fact]
    public void World_points_seen_by_the_camera_land_on_the_matching_canvas_point()
    {
        using var kit = new UiKit(new Vector2(1280, 720));
        var camObject = new Brakmoor.Engine.Core.SceneObject("Cam");
        camObject.Transform.Position = new Vector3(10, 2, 0);
        Brakmoor.Engine.Rendering.Camera cam = camObject.AddComponent<Brakmoor.Engine.Rendering.Camera>();
        cam.OrthographicSize = 3.6f; // 7.2 world units over 720 pixels: 100 pixels a unit
        kit.Step();
        Vector2 centre = kit.Canvas.WorldToCanvas(cam.Center);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // One world unit is 100 canvas units here and y points up in both spaces, so (1, 1) adds
        // 100 to each coordinate of the centre.
        Vector2 up = kit.Canvas.WorldToCanvas(cam.Center + new Vector2(1, 1));
        Assert.Equal(740f, up.X, 2);
        Assert.Equal(460f, up.Y, 2);
    }

    [Fact]
    public void An_overriding_nested_canvas_takes_touches_above_its_parent_canvas()
    {
        using var kit = new UiKit();
        // Holder is created before TopOfParent, so by sibling order alone everything beneath it,
        // the nested canvas included, lies under that image.
        RectTransform holder = UIFactory.Element("Holder", kit.Root, new Vector2(400, 400));
        Image top = UIFactory.Image("TopOfParent", kit.Root, new Vector2(400, 400), Color.White);
        var nestedObject = new Brakmoor.Engine.Core.SceneObject("Nested", holder.Transform);
        Canvas nested = nestedObject.AddComponent<Canvas>();
        nested.RectTransform.Stretch();
        Image inNested = UIFactory.Image("InNested", nestedObject.Transform, new Vector2(100, 100), Color.Red);
        kit.Step();
        Assert.Same(top, EventSystem.Current.Raycast(kit.Screen(640, 360))); // part of the parent's tree: under its later sibling
        nested.OverrideSorting = true;
        nested.SortingOrder = 5;
        kit.Step();
        Assert.Same(inNested, EventSystem.Current.Raycast(kit.Screen(640, 360)));
        // InNested covers x 590 to 690 only. At x = 800 the nested canvas has nothing to hit, so
        // the touch falls through to the parent's image, which reaches to 840.
        Assert.Same(top, EventSystem.Current.Raycast(kit.Screen(800, 360)));
    }
}
