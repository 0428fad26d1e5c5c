/*
 * Exercises a vertical scroll list that serves many entries from a few reused row objects. List
 * builds the view, viewport, container and row template and wires them to the list component. The
 * tests then call Init with an entry count, move the scroll position, step the headless host and
 * compare what Shown reports. Rows are 100 high in a view of 500, and the expected indexes,
 * heights and pool sizes all follow from those two numbers.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace Brakmoor.Game.Tests.Home.Framework;

public sealed class RecyclingListTests
{
    /// <summary>A 300 x 500 list whose 280 x 100 rows leave room for five.</summary>
    private static OptimizedVerticalScrollView List(UIRig rig, out ScrollRect scroll)
    {
        RectTransform view = rig.Element("List", new Vector2(300, 500));
        view.Owner.AddComponent<Image>();
        scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Without inertia, and with clamped movement, a position set by a test stays where it was
        // put during the frames that follow.
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Clamped;
        RectTransform viewport = rig.Element("Viewport", Vector2.Zero, view.Transform);
        viewport.Stretch();
        viewport.Owner.AddComponent<Image>();
        Mask mask = viewport.Owner.AddComponent<Mask>();
        // The height of 10 is only a start value: Init sets it from the entry count, as 100 rows
        // of 100 give 10000.
        RectTransform container = rig.Element("Container", new Vector2(300, 10), viewport.Transform);
        scroll.Viewport = viewport;
        scroll.Content = container;
        RectTransform item = rig.Element("Item", new Vector2(280, 100), viewport.Transform);
        item.Owner.AddComponent<Image>();
        OptimizedScrollItemTest mould = item.Owner.AddComponent<OptimizedScrollItemTest>();
        mould.mTxtIndex = UIFactory.Label("Index", item.Transform, "", 30, new Vector2(200, 60));
        OptimizedVerticalScrollView list = view.Owner.AddComponent<OptimizedVerticalScrollView>();
        list.scrollView = scroll;
        list.container = container;
        list.mask = mask;
        list.mould = mould;
        return list;
    }

    /// <summary>
    /// Pooled items that are switched off are left out. The rest are sorted because reuse leaves
    /// the pool in no useful order, while the tests compare against ascending ranges.
    /// </summary>
    private static List<int> Shown(OptimizedVerticalScrollView list)
        => list.GetListItem().Where(i => i.Owner.ActiveSelf).Select(i => i.Index).OrderBy(i => i).ToList();

    [Fact]
    public void A_hundred_rows_use_seven_items_and_the_end_of_the_list_shows_93_to_99_in_the_same_objects()
    {
        using var rig = new UIRig();
        OptimizedVerticalScrollView list = List(rig, out ScrollRect scroll);
        list.Init(100, true);
        rig.Host.Step();

        // Five rows fill the view (500 / 100) and two more act as buffer, so 7 objects serve all
        // 100 entries.
        Assert.Equal(7, list.OptimizedTotal);
        Assert.Equal(Enumerable.Range(0, 7), Shown(list));
        Assert.Equal(10000f, list.container!.SizeDelta.Y);
        // The ids are taken before scrolling, so that the later set comparison proves the same
        // objects were given new indexes instead of being replaced.
        var objects = list.GetListItem().Where(i => i.Owner.ActiveSelf).Select(i => i.Owner.InstanceId).ToHashSet();
        Assert.False(list.mould!.Owner.ActiveSelf);

        // Position 0 is the bottom of the list and 1 the top. At the bottom the seven items hold
        // the last entries, 100 - 7 = 93 up to 99.
        scroll.VerticalNormalizedPosition = 0f;
        rig.Host.Step();
        Assert.Equal(Enumerable.Range(93, 7), Shown(list));
        Assert.True(objects.SetEquals(list.GetListItem().Where(i => i.Owner.ActiveSelf).Select(i => i.Owner.InstanceId)));
        OptimizedScrollItem last = list.GetListItem().First(i => i.Index == 99);
        Assert.Equal("99", last.Owner.Name);
        // The last row sits at the bottom of the view.
        Assert.Equal(list.container.WorldRect.Y, last.Owner.GetComponent<RectTransform>()!.WorldRect.Y, 1);

        scroll.VerticalNormalizedPosition = 0.5f;
        rig.Host.Step();
        List<int> middle = Shown(list);
        Assert.Equal(7, middle.Count);
        Assert.Equal(middle[0] + 6, middle[^1]);
    }

    [Fact]
    public void No_entries_lay_out_nothing_and_a_repeated_init_changes_nothing_unless_forced()
    {
        using var rig = new UIRig();
        OptimizedVerticalScrollView list = List(rig, out ScrollRect scroll);
        list.Init(0, true);
        Assert.Equal(0, list.OptimizedTotal);
        Assert.Equal(0f, list.container!.SizeDelta.Y);
        Assert.Empty(Shown(list));

        // The count changes from 0 to 40, so this Init takes effect without being forced.
        // Scrolling to the end then makes the first shown index non-zero, which lets the next
        // calls tell a kept position from a reset one.
        list.Init(40, false);
        scroll.VerticalNormalizedPosition = 0f;
        rig.Host.Step();
        Assert.NotEqual(0, Shown(list)[0]);
        list.Init(40, false);
        Assert.NotEqual(0, Shown(list)[0]);
        // Forcing with the same count rebuilds from the top, so entries 0 to 6 show again without
        // a frame being stepped.
        list.Init(40, true);
        Assert.Equal(Enumerable.Range(0, 7), Shown(list));
        Assert.Equal(7, list.GetListItem().Count); // five made at first, two more as needed, none since
    }

    /// <summary>
    /// Content height is rows x 100, held between 260 and 640: 2 rows give 200 and are raised to
    /// 260, 3 rows give 300 and are kept, 50 rows give 5000 and are cut to 640.
    /// </summary>
    [Theory]
    [InlineData(2, 260f)] // a short list shrinks the view, not below the minimum
    [InlineData(3, 300f)]
    [InlineData(50, 640f)] // a long one stops at the maximum
    public void A_view_that_matches_its_list_stays_between_its_limits(int rows, float height)
    {
        using var rig = new UIRig();
        OptimizedVerticalScrollView list = List(rig, out _);
        list.autoMatchHeight = true;
        list.minViewHeight = 260;
        list.maxViewHeight = 640;
        list.Init(rows, true);
        Assert.Equal(height, list.scrollHeight);
    }

    [Fact]
    public void Moving_to_an_entry_near_the_end_stops_at_the_end_and_two_cells_a_row_share_rows()
    {
        using var rig = new UIRig();
        OptimizedVerticalScrollView list = List(rig, out ScrollRect scroll);
        list.Init(100, true);
        // Entry 98 at the top would need an offset of 9800, but the content can scroll only 10000
        // - 500 = 9500, so the list rests at its end.
        list.MoveToTargetIndex(98, false);
        rig.Host.Step();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        list.MoveToTargetIndex(10, true);
        rig.Wait(0.5f);
        List<int> shown = Shown(list); // row 10 at the top, and the rows below it in view
        Assert.Equal(7, shown.Count);
        // With row 10 at the top the view covers 10 to 14. The bounds are loose because the two
        // buffer rows may lie on either side.
        Assert.True(shown.Min() <= 10 && shown.Max() >= 14, string.Join(",", shown));

        list.MoveToTop();
        rig.Host.Step();
        Assert.Equal(0, Shown(list)[0]);

        using var rig2 = new UIRig();
        OptimizedVerticalScrollView grid = List(rig2, out _);
        grid.totalCellOnRow = 2;
        // Cells of 140 fit two to a row of 280. Nine entries then need five rows, the last half
        // filled, which gives the content height of 500.
        grid.mould!.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(140, 100);
        grid.Init(9, true);
        Assert.Equal(500f, grid.container!.SizeDelta.Y);
        Assert.Equal(9, grid.OptimizedTotal); // 2 x (5 rows in view + 2 of buffer) is more than the list
        // Entries 0 and 1 form the first row. Their centres lie half a cell, 70, to each side of
        // the middle.
        List<float> xs = grid.GetListItem().Where(i => i.Owner.ActiveSelf && i.Index < 2).Select(i => i.Owner.GetComponent<RectTransform>()!.AnchoredPosition.X).OrderBy(x => x).ToList();
        Assert.Equal(new[] { -70f, 70f }, xs);
    }
}
