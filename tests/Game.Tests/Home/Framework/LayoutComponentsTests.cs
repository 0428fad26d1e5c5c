/*
 * Checks the layout helpers: row alignment, content sizing, canvas matching, grid cell limits and
 * an image that follows its sprite's proportions. Each test builds small elements of known size in
 * a UIRig, runs one helper and compares positions or sizes worked out by hand. Some helpers act
 * when called, such as Align and AutoSize. Others act as their component becomes active, so those
 * tests prepare the screen or the fields beforehand.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace Brakmoor.Game.Tests.Home.Framework;

public sealed class LayoutComponentsTests
{
    /// <summary>
    /// Only builds the row; the children are not arranged until a test calls Align or
    /// AlignByTweener, which leaves room to set the alignment type or width limit first.
    /// </summary>
    private static HorizontalAlignmentUI Row(UIRig rig, int children, float distance, out List<RectTransform> items)
    {
        RectTransform row = rig.Element("Row", new Vector2(800, 100));
        HorizontalAlignmentUI align = row.Owner.AddComponent<HorizontalAlignmentUI>();
        align.cellDistance = distance;
        items = new List<RectTransform>();
        for (int i = 0; i < children; i++)
            items.Add(rig.Element("C" + i, new Vector2(40, 40), row.Transform));
        return align;
    }

    /// <summary>
    /// The distance is measured between child positions, and the 40 wide cells do not add to it.
    /// Three children span 2 * 100 = 200, so Left starts at 0, Center at minus half of that and
    /// Right at minus the whole.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignmentUI.Alignment.Left, new float[] { 0, 100, 200 })]
    [InlineData(HorizontalAlignmentUI.Alignment.Center, new float[] { -100, 0, 100 })]
    [InlineData(HorizontalAlignmentUI.Alignment.Right, new float[] { -200, -100, 0 })]
    public void A_row_of_three_lands_where_its_alignment_puts_it(HorizontalAlignmentUI.Alignment type, float[] xs)
    {
        using var rig = new UIRig();
        HorizontalAlignmentUI align = Row(rig, 3, 100, out List<RectTransform> items);
        align.alignmentType = type;
        align.Align();
        Assert.Equal(xs, items.Select(c => c.AnchoredPosition.X).ToArray());
    }

    [Fact]
    public void A_row_too_wide_squeezes_its_distance_for_good_and_a_switched_off_child_takes_no_place()
    {
        using var rig = new UIRig();
        HorizontalAlignmentUI align = Row(rig, 10, 100, out List<RectTransform> items);
        // Ten children at 100 need 1000, so the distance becomes 500 / 10 = 50. The division is by
        // the number of children, not of gaps, so the last one lands at 9 * 50 = 450.
        align.maxContainerWidth = 500;
        align.Align();
        Assert.Equal(50f, align.cellDistance);
        Assert.Equal(450f, items[9].AnchoredPosition.X);

        // Children 0, 2 and 3 remain active. They would fit at the first distance of 100, but the
        // squeezed 50 was written into cellDistance and is kept.
        for (int i = 4; i < 10; i++)
            items[i].Owner.SetActive(false);
        items[1].Owner.SetActive(false);
        align.Align();
        Assert.Equal(50f, align.cellDistance);
        Assert.Equal(new[] { 0f, 50f, 100f }, new[] { items[0], items[2], items[3] }.Select(c => c.AnchoredPosition.X).ToArray());

        items[1].Owner.SetActive(true);
        align.Align();
        Assert.Equal(new[] { 0f, 50f, 100f, 150f }, items.Take(4).Select(c => c.AnchoredPosition.X).ToArray());
        // Children holds the active ones of the last arrangement, 4 of the 10.
        Assert.Equal(4, align.Children.Count);
    }

    [Fact]
    public void An_animated_arrangement_eases_the_children_in_and_then_says_it_is_done()
    {
        using var rig = new UIRig();
        HorizontalAlignmentUI align = Row(rig, 3, 100, out List<RectTransform> items);
        align.alignmentType = HorizontalAlignmentUI.Alignment.Center;
        rig.Host.Step();
        bool done = false;

        // The waits bracket the duration: unfinished after 0.1 s, finished by 0.3 s. An in-quint
        // ease has covered only 0.5^5, about 3 percent of the way, at half time.
        align.AlignByTweener(() => done = true);
        rig.Wait(0.1f);
        Assert.False(done);
        Assert.InRange(items[0].AnchoredPosition.X, -99.9f, 0f); // in-quint: still near the start
        rig.Wait(0.2f);
        Assert.True(done);
        Assert.Equal(-100f, items[0].AnchoredPosition.X, 3);

        align.AlignByTweener(null); // nothing to be told: it only animates
        rig.Wait(0.3f);
        Assert.Equal(100f, items[2].AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_content_box_sizes_to_its_children_centres_them_and_ignores_a_bad_index()
    {
        using var rig = new UIRig();
        RectTransform content = rig.Element("Content", new Vector2(10, 10));
        RectTransform a = rig.Element("A", new Vector2(100, 50), content.Transform);
        // Positions are centres, so A covers x 50 to 150 and y -25 to 25, and B, placed below,
        // covers x 250 to 350 and y 75 to 125.
        a.AnchoredPosition = new Vector2(100, 0);
        RectTransform b = rig.Element("B", new Vector2(100, 50), content.Transform);
        b.AnchoredPosition = new Vector2(300, 100);
        ContentRectSizeFilter filter = content.Owner.AddComponent<ContentRectSizeFilter>();
        filter.m_Content = content;
        filter.m_ContentSizeBonus = new Vector2(20, 0);

        filter.AutoSize();
        // With the origin included, x runs from 0 to 350 and y from -25 to 125, which gives 350 by
        // 150 before the bonus of 20 on the width.
        Assert.Equal(new Vector2(350 + 20, 150), content.SizeDelta); // the origin is always inside

        filter.RepositionChildren(); // the extents, origin included, come to the middle of the content
        // The middle of those extents is (175, 50), and each child moves by minus that. The
        // children then lie on both sides of the origin, so it no longer widens the box, and the
        // width falls to 300 plus the bonus.
        Assert.Equal(new Vector2(-75, -50), a.AnchoredPosition);
        Assert.Equal(new Vector2(125, 50), b.AnchoredPosition);
        Assert.Equal(new Vector2(300 + 20, 150), content.SizeDelta);

        Vector2 before = content.AnchoredPosition;
        // Two children allow the indexes 0 and 1. The calls just outside that range must leave the
        // content where it is, whichever flag is passed.
        filter.MoveContentToChild(-1, false);
        filter.MoveContentToChild(2, true);
        Assert.Equal(before, content.AnchoredPosition);
        filter.MoveContentToChild(1, false);
        Assert.Equal(1, filter.Index);
    }

    [Theory]
    [InlineData(1440, 1080, 0f)] // 4:3 is not below the whole-number standard of 1
    [InlineData(1280, 720, 0f)]
    [InlineData(600, 800, 1f)]
    public void The_resolution_fixer_matches_height_only_below_the_standard_aspect(int w, int h, float match)
    {
        using var rig = new UIRig();
        UISystem.Current.ScreenSize = new Vector2(w, h);
        CanvasScaler scaler = rig.Canvas.Owner.GetComponent<CanvasScaler>()!;
        // Starting from 0.5, which is neither expected result, shows that the fixer really wrote
        // the value. It does so as it is added, with no frame in between, so the screen size has
        // to be set earlier.
        scaler.MatchWidthOrHeight = 0.5f;
        ResolutionFixer fixer = rig.Canvas.Owner.AddComponent<ResolutionFixer>();
        Assert.Same(scaler, fixer.canvasScaler);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void A_grid_keeps_its_cells_inside_the_shares_of_its_size()
    {
        using var rig = new UIRig();
        RectTransform r = rig.Element("Grid", new Vector2(400, 200));
        GridLayoutGroup grid = r.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(300, 10);
        // Switched off while the limits are filled in, so that the scaler first runs with the
        // complete set when the object comes back on.
        r.Owner.SetActive(false);
        UIGridScaler scaler = r.Owner.AddComponent<UIGridScaler>();
        scaler.autoScaleWidth = true;
        scaler.cellMinWidth = 10;
        scaler.cellMaxWidth = 50;
        scaler.autoScaleHeight = true;
        scaler.cellMinHeight = 20;
        scaler.cellMaxHeight = 60;
        r.Owner.SetActive(true);
        // The limits are percentages of the grid's size: 10 to 50 percent of 400 is 40 to 200, so
        // 300 drops to 200; 20 to 60 percent of 200 is 40 to 120, so 10 rises to 40.
        Assert.Equal(new Vector2(200, 40), grid.CellSize);
    }

    [Fact]
    public void An_image_with_text_keeps_the_width_it_found_first_and_follows_each_sprite_s_proportions()
    {
        using var rig = new UIRig();
        RectTransform r = rig.Element("Reward", new Vector2(120, 120));
        Image img = UIFactory.Image("Icon", r.Transform, new Vector2(90, 90), Color.White);
        UIFactory.Label("Amount", r.Transform, "x5", 24, new Vector2(100, 30));
        ImageWithText view = r.Owner.AddComponent<ImageWithText>();
        view.mAutoReize = true;
        view.mAutoReizeType = ImageWithText.AutoResizeType.FixedWith;
        Texture tex = TextureStore.For(rig.Runtime).Create("icons", 64, 64);
        var wide = new Sprite("wide", tex, new Rect(0, 0, 64, 32));
        var tall = new Sprite("tall", tex, new Rect(0, 0, 32, 64));

        Assert.Same(img, view.image);
        Assert.Equal("x5", view.label!.Text);
        view.SetSprite(wide);
        // The width found first, 90, is kept. The 64 by 32 sprite gives a height of 90 * 32 / 64 =
        // 45, and the 32 by 64 one gives 180.
        Assert.Equal(new Vector2(90, 45), img.RectTransform.SizeDelta);
        view.sprite = tall;
        Assert.Equal(new Vector2(90, 180), img.RectTransform.SizeDelta);
        Assert.Equal(90f, view.mFixedSize);
        // Without a sprite there are no proportions to follow, so the last size stays.
        view.SetSprite(null);
        Assert.Null(img.Sprite);
        Assert.Equal(new Vector2(90, 180), img.RectTransform.SizeDelta);
    }
}
