/*
 * Checks the plain arithmetic that places arrows, boards, option lists and warnings around a
 * target. No scene or frame is needed: sizes and positions go in, and an offset, a turn or a yes
 * or no comes out.
 */
using System.Numerics;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

/// <summary>Where arrows and boards go around a target, side by side.</summary>
public sealed class TooltipPlacementTests
{
    // Target 200 x 100, arrow 40 x 20, 10 units of air: dx = 100 + 20 + 10, dy = 50 + 10 + 10.
    [Theory]
    [InlineData(Alignment.TopLeft, -130f, 70f, 45f)]
    [InlineData(Alignment.Top, 0f, 70f, 0f)]
    [InlineData(Alignment.TopRight, 130f, 70f, -45f)]
    [InlineData(Alignment.Left, -130f, 0f, 90f)]
    [InlineData(Alignment.Right, 130f, 0f, -90f)]
    [InlineData(Alignment.BotLeft, -130f, -70f, -235f)]
    [InlineData(Alignment.Bot, 0f, -70f, 180f)]
    [InlineData(Alignment.BotRight, 130f, -70f, 235f)]
    public void Each_side_moves_and_turns_the_arrow(Alignment side, float x, float y, float turn)
    {
        Assert.Equal(new Vector2(x, y), TooltipPlacement.Move(side, new Vector2(200, 100), new Vector2(40, 20), 10));
        Assert.Equal(turn, TooltipPlacement.ArrowRotation(side));
    }

    [Fact]
    public void The_centre_leaves_the_arrow_on_the_target_and_keeps_its_turn()
    {
        Assert.Equal(Vector2.Zero, TooltipPlacement.Move(Alignment.Center, new Vector2(200, 100), new Vector2(40, 20), 10));
        // Null means that the arrow keeps the turn it has; 0 would be a real turn, the one used
        // for Top.
        Assert.Null(TooltipPlacement.ArrowRotation(Alignment.Center));
    }

    /// <summary>
    /// A board is large only when it is at least 300 wide and at least 160 high; both limits count
    /// as large.
    /// </summary>
    [Theory]
    [InlineData(299f, 400f, false)]
    [InlineData(300f, 159f, false)]
    [InlineData(300f, 160f, true)]
    public void Small_boards_drop_their_decoration(float w, float h, bool large)
        => Assert.Equal(large, TooltipPlacement.IsLargeBoard(new Vector2(w, h)));

    [Fact]
    public void An_option_list_too_tall_for_the_room_above_is_pushed_under_the_top_edge()
    {
        // Placed at y 300 over a target 40 high: raised by 100 + 10 to 410; its top (410 + 100) would be 510.
        Assert.Equal(410f, TooltipPlacement.OptionsY(300, 200, 40, 200, 600), 3);
        // With the edge at 500, half the list's height of 200 is taken off, giving 400. With 600
        // the top at 510 fits, so 410 stays.
        Assert.Equal(400f, TooltipPlacement.OptionsY(300, 200, 40, 200, 500), 3);
    }

    [Fact]
    public void A_warning_over_a_button_sits_right_on_top_of_it()
    {
        // 130 is half of 160 plus half of 100, so the two edges touch.
        Assert.Equal(130f, TooltipPlacement.RaiseAbove(160, 100));
        // The pivot sits at the middle of the bottom edge, so the centre lies half the height
        // above it: (0.5 - 0) x 100 = 50.
        Assert.Equal(new Vector2(0, 50), TooltipPlacement.CentreOn(new Vector2(200, 100), new Vector2(0.5f, 0f)));
    }
}
