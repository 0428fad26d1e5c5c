/*
 * Checks the three kinds of board the tooltip layer can show: a message, a list of options and a
 * board that points at a target. Each test builds a rig with a canvas, two images to attach boards
 * to and the layer itself, then steps the fixture's host. Boards are opened through the layer's
 * Show methods and closed by touches, by clicks on their buttons or by a Hide call. The expected
 * positions are worked out from the half sizes of the target and the board, so changing a size in
 * the rig changes the numbers in the tests.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home;

/// <summary>The tooltip layer: where its boards go, and what closes them.</summary>
public sealed class UITooltipsTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Canvas canvas = UIFactory.Canvas("Ui");
            Button = UIFactory.Image("Button", canvas.Transform, new Vector2(220, 100), Color.White).RectTransform;
            Button.AnchoredPosition = new Vector2(0, -200);
            Side = UIFactory.Image("Side", canvas.Transform, new Vector2(120, 80), Color.White).RectTransform;
            Side.AnchoredPosition = new Vector2(-400, 100);
            Layer = UITooltipsLayout.Build(canvas.Transform);
            F.Host.Step();
        }

        public ProgressFixture F { get; } = new();

        public RectTransform Button { get; }

        public RectTransform Side { get; }

        public UITooltips Layer { get; }

        /// <summary>
        /// Looked up anew on each read. Both null-forgiving marks rely on the built layer having
        /// its message board assigned.
        /// </summary>
        public RectTransform Board => Layer.mIwtMessage!.rectTransform!;

        /// <summary>A touch going down (and up) at a canvas point.</summary>
        public void Touch(Vector2 canvasPoint)
        {
            // Points in the tests are canvas points while the host taps in screen points, so the
            // root canvas converts between them.
            Canvas canvas = Canvas.RootOf(Button)!;
            F.Host.Tap(canvas.CanvasToScreen(canvasPoint));
        }

        public Vector2 CentreOf(RectTransform r) => r.WorldRect.Center;

        public void Dispose() => F.Dispose();
    }

    private static UITooltips.Message Warning(bool block = false) => new("Not enough gold", new Vector2(600, 160), block);

    [Fact]
    public void A_warning_sits_centred_right_above_its_button_in_red_and_a_touch_inside_keeps_it()
    {
        using var r = new Rig();
        r.Layer.ShowWarning(r.Button, Warning());
        Vector2 button = r.CentreOf(r.Button);
        Vector2 board = r.CentreOf(r.Board);
        Assert.Equal(button.X, board.X, 2);
        // 130 is half the button's height of 100 plus half the board's height of 160, so the
        // board's lower edge touches the button's upper edge.
        Assert.Equal(button.Y + 130f, board.Y, 2);
        Assert.Equal(new Vector2(600, 160), r.Board.Size);
        Assert.Equal(UITooltips.WarningColor, r.Layer.mIwtMessage!.label!.Color);
        Assert.False(r.Layer.mBtnBlock!.Owner.ActiveSelf);

        // The board reaches 300 to each side and 80 up and down from its centre, so an offset of
        // (250, 50) is still inside it.
        r.Touch(board + new Vector2(250, 50));
        Assert.True(r.Layer.IsShowingMessage);
        Assert.True(r.Layer.Owner.ActiveSelf);

        // 200 above the centre is well past the board's upper edge at 80, so this touch counts as
        // outside.
        r.Touch(board + new Vector2(0, 200));
        Assert.False(r.Layer.IsShowingMessage);
        Assert.False(r.Layer.Owner.ActiveSelf); // the layer steps back in the same frame

        r.Layer.ShowSimpleMessage(r.Button, new UITooltips.Message("Hello", new Vector2(400, 100), false));
        Assert.Equal(UITooltips.MessageColor, r.Layer.mIwtMessage.label.Color);
        Assert.True(r.Layer.Owner.ActiveSelf);
    }

    [Fact]
    public void A_blocking_message_covers_the_screen_and_pressing_the_blocker_closes_it()
    {
        using var r = new Rig();
        r.Layer.ShowWarning(r.Button, Warning(block: true));
        Assert.True(r.Layer.mBtnBlock!.Owner.ActiveSelf);
        r.Layer.mBtnBlock.Click();
        Assert.False(r.Layer.IsShowingMessage);
        // The message is gone as soon as the blocker is clicked, but the layer itself is only
        // checked after one more frame.
        r.F.Host.Step();
        Assert.False(r.Layer.Owner.ActiveSelf);
    }

    [Fact]
    public void A_locked_option_list_survives_touches_outside_until_unlocked_and_picking_an_option_runs_it_then_closes()
    {
        using var r = new Rig();
        var picked = new List<string>();
        var options = new UITooltips.Option[4];
        for (int i = 0; i < options.Length; i++)
        {
            // Declared inside the loop so that each option's action captures its own name;
            // capturing i would make them all see its final value, 4.
            string name = "option " + i;
            // The action reads IsShowingOptions when it runs, not when it is built, so "open" or
            // "shut" records whether the list was still up at that moment. The first option has
            // the value -1, which later gives an empty button label, while index 3 has 30 and
            // reads "x30".
            options[i] = new UITooltips.Option { content = name, value = i == 0 ? -1 : i * 10, onSelect = () => picked.Add(name + (r.Layer.IsShowingOptions ? " open" : " shut")) };
        }
        // With null as the last argument there is nothing to cancel, so the cancel button stays
        // hidden. The second call passes an action and the button appears.
        r.Layer.ShowOptions(r.Button, options, 650, null);
        Assert.True(r.Layer.IsShowingOptions);
        Assert.False(r.Layer.mBtnCancelOption!.Owner.ActiveSelf);
        // An index out of range is held to the nearest end: -3 gives option 0 and 99 gives option
        // 3.
        Assert.Same(options[0], r.Layer.GetOption(-3));
        Assert.Same(options[3], r.Layer.GetOption(99));

        r.Layer.LockOptionsGrid(true);
        // The same point is touched twice, first locked and then unlocked, so the lock alone
        // accounts for the different outcome.
        r.Touch(new Vector2(40, 40));
        Assert.True(r.Layer.IsShowingOptions);
        r.Layer.LockOptionsGrid(false);
        r.Touch(new Vector2(40, 40));
        Assert.False(r.Layer.IsShowingOptions);

        r.Layer.ShowOptions(r.Button, options, 650, () => picked.Add("cancel"));
        Assert.True(r.Layer.mBtnCancelOption.Owner.ActiveSelf);
        // Only active rows are kept, so a cell the grid holds but does not show cannot upset the
        // count. The list is made before the click and its rows are read again after the options
        // have closed.
        List<UITooltipOption> rows = r.Layer.OptionsGrid!.GetListItem().OfType<UITooltipOption>().Where(o => o.Owner.ActiveSelf).ToList();
        // Sorted first, because the test asks that each option has exactly one row, not that the
        // grid returns them in order.
        Assert.Equal(new[] { 0, 1, 2, 3 }, rows.Select(o => o.Index).OrderBy(i => i));
        UITooltipOption row = rows.First(o => o.Index == 3);
        Assert.Equal("x30", row.btnSelect!.labelLettra!.Text);
        Assert.Equal(UITooltips.OddRowColor, row.GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, row.btnSelect.img!.Color);
        Assert.Equal("option 3", row.txtDescription!.Text);
        row.btnSelect.Click();
        // Comparing the whole list also shows that the cancel action did not run when an option
        // was picked.
        Assert.Equal(new[] { "option 3 open" }, picked); // its action first, then the list closes
        Assert.False(r.Layer.IsShowingOptions);
        UITooltipOption first = rows.First(o => o.Index == 0);
        Assert.Equal("", first.btnSelect!.labelLettra!.Text);
        Assert.Equal(UITooltips.EvenRowColor, first.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Pointer_boards_show_what_they_are_given_are_reused_by_id_and_follow_their_target()
    {
        using var r = new Rig();
        // No message is given, so only the arrow shows. The id 7 is the key by which the next call
        // finds this same board again.
        MessageWithPointer arrowOnly = r.Layer.ShowNotificationBoard(new UITooltips.Notification(7) { target = r.Side, alignment = Alignment.Right })!;
        Assert.True(arrowOnly.RectPointer!.Owner.ActiveSelf);
        Assert.False(arrowOnly.RectMessage!.Owner.ActiveSelf);
        Assert.Same(r.Side.Transform, arrowOnly.Transform.Parent);
        Vector2 side = r.CentreOf(r.Side);
        Vector2 arrow = r.CentreOf(arrowOnly.RectPointer);
        // The side image is 120 wide, which gives 60, and the arrow adds 40, so the two edges
        // touch.
        Assert.Equal(side.X + 60 + 40, arrow.X, 1); // half the target, half the arrow
        Assert.Equal(side.Y, arrow.Y, 1);
        Assert.Equal(-90f, arrowOnly.RectPointer.Transform.LocalRotation);

        MessageWithPointer again = r.Layer.ShowNotificationBoard(new UITooltips.Notification(7) { target = r.Side, alignment = Alignment.Top, message = "Here", displayArrow = false, size = new Vector2(299, 400) })!;
        Assert.Same(arrowOnly, again);
        Assert.False(again.RectPointer!.Owner.ActiveSelf);
        Assert.True(again.RectMessage!.Owner.ActiveSelf);
        // This board is 299 wide and has no dialog group, with its text centred. The one for id 8
        // below is 300 wide, has the group and starts its text at the upper left.
        Assert.False(again.mDialogGroup!.Owner.ActiveSelf);
        Assert.Equal(TextAnchor.MiddleCenter, again.mTxtMessage!.Alignment);
        // 40 is half the target's height of 80, 200 is half the board's height of 400, and the
        // last 30 is the gap between them.
        Assert.Equal(side.Y + 40 + 200 + 30, r.CentreOf(again.RectMessage).Y, 1);

        MessageWithPointer other = r.Layer.ShowNotificationBoard(new UITooltips.Notification(8) { target = r.Button, message = "Tap", alignment = Alignment.Bot, size = new Vector2(300, 160) })!;
        Assert.NotSame(again, other);
        Assert.True(other.mDialogGroup!.Owner.ActiveSelf);
        Assert.Equal(TextAnchor.UpperLeft, other.mTxtMessage!.Alignment);
        Assert.True(r.Layer.IsShowingNotification());

        // The target slides on: the board keeps up over the next frames.
        r.Button.AnchoredPosition += new Vector2(120, 0);
        // The board is not shown again after the target moves, so it has to catch up by itself
        // within these three frames.
        r.F.Host.Step(3);
        Assert.Equal(r.CentreOf(r.Button).X, r.CentreOf(other.RectMessage!).X, 1);

        r.Layer.HideNotificationBoard(7);
        Assert.Null(r.Layer.GetActiveNotification(7));
        Assert.Same(other, r.Layer.GetActiveNotification(8));
        r.Layer.HideNotificationBoard(42); // not shown: nothing happens
    }
}
