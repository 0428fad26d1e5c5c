/*
 * Drives scroll views with code and with a simulated finger, and checks where the content ends up.
 * The vertical tests mostly share the List helper; its content hangs from the top of the view, so
 * AnchoredPosition.Y is 0 at the top and grows as the list scrolls down. The normalised position
 * runs the other way vertically, 1 at the top and 0 at the bottom, while horizontally 0 is the
 * left end. Finger moves are spread over several frames, since the speed left at release drives
 * the glide.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public sealed class ScrollTests
{
    /// <summary>A 300x400 view at the canvas centre over a column of <paramref name="items"/> rows of 50.</summary>
    private static (ScrollRect Scroll, RectTransform Content, Button First) List(UiKit kit, int items, MovementType type = MovementType.Elastic)
    {
        Image view = UIFactory.Image("View", kit.Root, new Vector2(300, 400), Color.Black);
        view.Owner.AddComponent<Mask>();
        ScrollRect scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = type;
        RectTransform content = UIFactory.Element("Content", view.Transform);
        // Anchored along the top edge of the view with its pivot there too, so the content grows
        // downwards and an offset of 0 means scrolled to the top.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Zero width delta means as wide as the view; the height comes from the group and the
        // fitter.
        content.SizeDelta = new Vector2(0, 0);
        content.AnchoredPosition = Vector2.Zero;
        VerticalLayoutGroup g = content.Owner.AddComponent<VerticalLayoutGroup>();
        g.ChildControlWidth = true;
        g.ChildForceExpandWidth = true;
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Button? first = null;
        for (int i = 0; i < items; i++)
        {
            Button b = UIFactory.Button("Item" + i, content.Transform, "Item " + i, new Vector2(280, 50), Color.Gray, 20);
            first ??= b;
        }
        scroll.Content = content;
        // Callers read the content height at once, so the layout has to run before the tuple is
        // returned. First is null if items is 0.
        kit.Step();
        return (scroll, content, first!);
    }

    [Fact]
    public void Normalised_position_maps_the_ends_and_clamps_in_between()
    {
        using var kit = new UiKit();
        var (scroll, content, _) = List(kit, 20); // 1000 high in a 400 view
        Assert.Equal(1000f, content.Height, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);   // starts at the top
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);          // scrolled to the bottom
        // The scroll range is 1000 - 400 = 600, and the offset is (1 - value) * 600, so 0.25 gives
        // 450. The setter moves the content at once, without a frame.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(450f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 4);

        content.AnchoredPosition = new Vector2(0, 5000);             // far past the bottom
        // Clamped movement must bring the content back to the end of the range, 600, within a
        // single frame.
        scroll.MovementType = MovementType.Clamped;
        kit.Step();
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_moved_by_code_is_reported_once_at_the_next_late_step()
    {
        using var kit = new UiKit();
        var (scroll, content, _) = List(kit, 20, MovementType.Unrestricted);
        var heard = new List<float>();
        scroll.OnValueChanged.AddListener(v => heard.Add(v.Y));
        // Building the list must not count as a move: nothing is heard until the content really
        // shifts.
        kit.Step();
        Assert.Empty(heard);

        content.AnchoredPosition = new Vector2(0, 300);
        kit.Step();
        // The second frame shows that the move is reported once and not on each frame. An offset
        // of 300 in a range of 600 is reported as 0.5.
        kit.Step();
        Assert.Single(heard);
        Assert.Equal(0.5f, heard[0], 3);

        scroll.VerticalNormalizedPosition = 0f; // reported by the move itself, not again later
        kit.Step();
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_put()
    {
        using var kit = new UiKit();
        // Three rows are 150 high in a view of 400, so there is no range to scroll and a drag of
        // 260 must leave the content at 0, during the drag and after release.
        var (scroll, content, _) = List(kit, 3, MovementType.Clamped);
        kit.Down(kit.Screen(640, 360));
        kit.MoveTo(kit.Screen(640, 100), 5);
        kit.Up();
        kit.Step(30);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_scrolls_and_does_not_click_the_item_under_the_finger()
    {
        using var kit = new UiKit();
        var (scroll, content, first) = List(kit, 20);
        int clicks = 0;
        first.OnClick.AddListener(() => clicks++);
        // The view's top is at canvas y 360 + 200, and 25 lower is the middle of the first row, so
        // the press really lands on that button.
        Vector2 onFirst = kit.Screen(640, 360 + 200 - 25);
        kit.Down(onFirst);
        kit.MoveTo(onFirst - new Vector2(0, 150), 6); // finger goes up the screen: content moves up
        Assert.Equal(150f, content.AnchoredPosition.Y, 1);
        kit.Up();
        Assert.Equal(0, clicks);
        Assert.False(first.IsPressed);

        // Clears the speed left over from the drag, so that the check after the tap shows whether
        // the tap itself set the list moving.
        scroll.StopMovement();
        kit.Tap(kit.Screen(640, 300));
        Assert.True(scroll.Velocity == Vector2.Zero);
    }

    [Fact]
    public void Flick_glides_on_with_inertia_and_slows_to_a_stop()
    {
        using var kit = new UiKit();
        // Forty rows give a range of 2000 - 400 = 1600, so the 200 dragged leaves plenty of room
        // to glide.
        var (scroll, content, _) = List(kit, 40);
        Vector2 at = kit.Screen(640, 360);
        kit.Down(at);
        kit.MoveTo(at - new Vector2(0, 200), 4); // fast: 50 px per frame
        kit.Up();
        float released = content.AnchoredPosition.Y;
        kit.Step(5);
        Assert.True(content.AnchoredPosition.Y > released + 10, "the content keeps moving after the finger lifts");
        kit.Step(600);
        // Exact zero is required: the glide must end rather than fade for ever, and the position
        // must then stay identical over ten more frames.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float rest = content.AnchoredPosition.Y;
        kit.Step(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Elastic_edge_stretches_with_resistance_and_springs_back()
    {
        using var kit = new UiKit();
        var (scroll, content, _) = List(kit, 20);
        Vector2 at = kit.Screen(640, 300);
        kit.Down(at);
        // The finger ends at canvas y 0, below the view's lower edge at 160, and the drag must
        // carry on outside the view.
        kit.MoveTo(at + new Vector2(0, 300), 10); // pull down past the top
        float pulled = -content.AnchoredPosition.Y;
        Assert.InRange(pulled, 1f, 299f); // moved, but less than the finger
        kit.Up();
        kit.Step(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Scrollbar_shows_the_visible_share_and_moves_the_content()
    {
        using var kit = new UiKit();
        var (scroll, content, _) = List(kit, 20);
        RectTransform barRt = UIFactory.Element("Bar", kit.Root, new Vector2(20, 400));
        barRt.Owner.AddComponent<Image>();
        Scrollbar bar = barRt.Owner.AddComponent<Scrollbar>();
        scroll.VerticalScrollbar = bar;
        kit.Step();
        // The handle's share is view over content, 400 / 1000 = 0.4. Setting the bar's value
        // afterwards moves the content at once, with no step in between.
        Assert.Equal(0.4f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);
        bar.Value = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
    }
}

public sealed class HorizontalScrollTests
{
    [Fact]
    public void A_horizontal_strip_clamps_at_both_ends_and_maps_its_normalised_position()
    {
        using var kit = new UiKit();
        Image view = UIFactory.Image("View", kit.Root, new Vector2(400, 100), Color.Black);
        view.Owner.AddComponent<Mask>();
        ScrollRect scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        RectTransform content = UIFactory.Element("Content", view.Transform, new Vector2(1000, 100));
        // Anchored to the left middle, so offset 0 is the left end and the right end is 400 - 1000
        // = -600.
        content.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1000, 100));
        scroll.Content = content;
        kit.Step();
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 4);
        Vector2 at = kit.Screen(640, 360);
        kit.Down(at);
        // The 40 pixels of vertical movement must be ignored, because vertical scrolling is off.
        kit.MoveTo(at + new Vector2(300, 40), 5); // rightwards: past the left end, and a vertical wobble
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        kit.MoveTo(at - new Vector2(2000, 0), 5);
        kit.Up();
        // These frames give any leftover speed a chance to push the content past -600, which
        // clamping must prevent.
        kit.Step(60);
        Assert.Equal(-600f, content.AnchoredPosition.X, 2);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 4);
        scroll.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(-300f, content.AnchoredPosition.X, 2);
    }
}
