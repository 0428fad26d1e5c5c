/*
 * Checks the messages manager, which shows a bubble, a toast and pointer boards and switches
 * itself off when nothing is up. The constructor builds the parts by hand on a UI rig, hooks them
 * to the manager and steps once, so that its start has hidden them before a test begins. Tests
 * then call the show and hide methods and read the scene objects straight away, stepping the host
 * only where start, the toast countdown, the arrow's following or the switching off needs frames.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Home.Framework;
using Utilities.Components;

namespace Brakmoor.Game.Tests.Home.Components;

public sealed class MessagesManagerTests : IDisposable
{
    private readonly UIRig rig = new();
    private readonly MessagesManager manager;
    private readonly RectTransform target;

    public MessagesManagerTests()
    {
        RectTransform root = rig.Element("Messages", Vector2.Zero);
        root.Stretch();
        manager = root.Owner.AddComponent<MessagesManager>();

        Image block = UIFactory.Image("Block", root.Transform, Vector2.Zero, new Color(0, 0, 0, 0.5f));
        block.RectTransform.Stretch();
        manager.mImgBlock = block;
        manager.mIwtMessage = TextBox("Bubble", root.Transform);
        manager.mIwtToastMessage = TextBox("Toast", root.Transform);

        RectTransform board = UIFactory.Element("Board", root.Transform, new Vector2(10, 10));
        MessageWithPointer mwp = board.Owner.AddComponent<MessageWithPointer>();
        mwp.mRectPointer = UIFactory.Image("Arrow", board.Transform, new Vector2(40, 40), Color.White).RectTransform;
        mwp.mRectMessage = UIFactory.Image("Box", board.Transform, new Vector2(100, 50), Color.White).RectTransform;
        mwp.mTxtMessage = UIFactory.Label("Text", mwp.mRectMessage.Transform, "", 20, new Vector2(100, 50));
        // The manager begins with this one board. The first notification takes it, and a second id
        // that comes while it is showing gets a new one.
        manager.mNotifications.Add(mwp);

        // 200 wide and 80 high: the bubble and arrow positions expected below are worked out from
        // these sizes.
        target = rig.Element("Target", new Vector2(200, 80));
        target.AnchoredPosition = new Vector2(100, 50);
        // Runs the manager's start, which can only hide the parts if they are hooked up by now.
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Sets mImg and mTxt itself, so the box is usable at once, even in the test that shows a
    /// bubble before its manager has started.
    /// </summary>
    private static ImageWithText TextBox(string name, Transform parent)
    {
        Image img = UIFactory.Image(name, parent, new Vector2(200, 80), Color.White);
        ImageWithText iwt = img.Owner.AddComponent<ImageWithText>();
        iwt.mImg = img;
        iwt.mTxt = UIFactory.Label("Text", img.Transform, "", 24, new Vector2(200, 80));
        return iwt;
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    private void PressAt(Vector2 screen) => rig.Host.Tap(screen);

    [Fact]
    public void Start_hides_everything_and_the_manager_rests_until_asked()
    {
        Assert.True(manager.mInitialized);
        Assert.False(manager.mIwtMessage!.Owner.ActiveSelf);
        Assert.False(manager.mImgBlock!.Owner.ActiveSelf);
        Assert.False(manager.mIwtToastMessage!.Owner.ActiveSelf);
        Assert.False(manager.mNotifications[0].Owner.ActiveSelf);
        // Switching off is left to a frame, so tests step once after the last message has gone
        // before they read Enabled.
        rig.Host.Step();
        Assert.False(manager.Enabled); // nothing showing: switched off
    }

    [Fact]
    public void A_bubble_sits_above_its_target_in_white_and_a_warning_in_red()
    {
        // Asks for no blocker and an offset of 10. The bubble goes above the target's centre by
        // half its height plus the offset: 80 / 2 + 10 = 50.
        RectTransform? bubble = manager.ShowMessageBubble(target, new MessagesManager.Bubble("Hello", new Vector2(300, 120), false, 10));
        Assert.NotNull(bubble);
        Assert.True(manager.Enabled);
        Assert.Equal(new Vector2(300, 120), bubble!.SizeDelta);
        Assert.Equal(XY(target.Transform.Position) + new Vector2(0, 50), XY(bubble.Transform.Position));
        Assert.Equal("Hello", manager.mIwtMessage!.label!.Text);
        Assert.Equal(Color.White, manager.mIwtMessage.label.Color);
        Assert.False(manager.mImgBlock!.Owner.ActiveSelf);

        // The same bubble object is used again, so the variable from the first call sees the
        // change. Without a target the bubble goes to local zero of its parent.
        manager.ShowWarningBubble(null, new MessagesManager.Bubble("Careful", new Vector2(300, 120), false, 0));
        Assert.Equal(Vector3.Zero, bubble.Transform.LocalPosition);
        Assert.Equal(MessagesManager.WarningColor, manager.mIwtMessage.label.Color);
    }

    [Fact]
    public void A_press_outside_hides_the_bubble_and_its_blocker_while_a_press_inside_keeps_it()
    {
        manager.ShowMessageBubble(target, new MessagesManager.Bubble("Tap me", new Vector2(300, 120), true, 0));
        Assert.True(manager.mImgBlock!.Owner.ActiveSelf);
        PressAt(rig.Host.ScreenPointOf(manager.mIwtMessage!.Owner));
        Assert.True(manager.BubbleShowing);

        // Far from the 300 x 120 bubble, which sits above the target, so this press counts as
        // outside.
        PressAt(new Vector2(20, 20));
        Assert.False(manager.BubbleShowing);
        Assert.False(manager.mImgBlock.Owner.ActiveSelf); // the screen is usable again
        rig.Host.Step();
        Assert.False(manager.Enabled);

        manager.ShowMessageBubble(target, new MessagesManager.Bubble("Again", new Vector2(300, 120), false, 0));
        Assert.True(manager.Enabled); // showing anything switches it back on
    }

    [Fact]
    public void Notifications_reuse_the_board_of_their_id_and_an_empty_message_shows_only_the_arrow()
    {
        // Has no message, so only the arrow shows. The same object is changed and shown again
        // below: the id decides which board is used, and the new text and size are taken over.
        var n = new MessagesManager.Notification(3) { target = target, alignment = PointerAlignment.Top };
        MessageWithPointer? a = manager.ShowNotificationBoard(n);
        Assert.NotNull(a);
        Assert.True(a!.RectPointer!.Owner.ActiveSelf);
        Assert.False(a.RectMessage!.Owner.ActiveSelf);
        Assert.Same(target.Transform, a.Transform.Parent);

        n.message = "Here!";
        n.size = new Vector2(160, 60);
        Assert.Same(a, manager.ShowNotificationBoard(n));
        Assert.True(a.RectMessage.Owner.ActiveSelf);
        Assert.Equal("Here!", a.mTxtMessage!.Text);
        Assert.Single(manager.mNotifications);

        // Board 3 is still up, so id 4 must not take it over, and the list grows to 2.
        MessageWithPointer? b = manager.ShowNotificationBoard(new MessagesManager.Notification(4) { target = target, message = "Other", size = new Vector2(100, 40), displayArrow = false });
        Assert.NotSame(a, b);
        Assert.Equal(2, manager.mNotifications.Count);
        Assert.False(b!.RectPointer!.Owner.ActiveSelf);
        Assert.Same(b, manager.GetActiveNotification(4));

        manager.HideNotificationBoard(3);
        Assert.Null(manager.GetActiveNotification(3));
        manager.HideNotificationBoard(99); // none: nothing happens
        Assert.Same(b, manager.GetActiveNotification(4));
    }

    [Fact]
    public void An_arrow_lands_beside_the_targets_centre_whatever_the_targets_pivot_and_keeps_there_for_five_frames()
    {
        // Puts the target's position at its lower left corner, 100 and 40 units from its centre,
        // so an arrow placed from the position instead of the rectangle's centre would be caught
        // here.
        target.Pivot = Vector2.Zero;
        rig.Host.Step();
        MessageWithPointer board = manager.ShowNotificationBoard(new MessagesManager.Notification(1) { target = target, alignment = PointerAlignment.Right })!;
        Vector2 centre = target.WorldRect.Center;
        Vector2 arrow = board.RectPointer!.WorldRect.Center;
        // Half the target plus half the arrow, (200 + 40) / 2 = 120 to the right, so with no
        // offset their edges touch.
        Assert.Equal(centre.X + (200 + 40) / 2f, arrow.X, 2);
        Assert.Equal(centre.Y, arrow.Y, 2);
        Assert.Equal(-90f, board.RectPointer.Transform.LocalRotation);

        target.AnchoredPosition += new Vector2(0, 100); // a layout settling late
        // Three steps lie inside the five frames in which the arrow is kept in place. Only the
        // height is compared, as the target moved straight up.
        rig.Host.Step(3);
        Assert.Equal(target.WorldRect.Center.Y, board.RectPointer.WorldRect.Center.Y, 2);
    }

    /// <summary>
    /// A side pushes the element out by half of both sizes plus the offset: 100 / 2 + 50 / 2 + 5 =
    /// 80 across and 80 / 2 + 60 / 2 + 5 = 75 up or down; corners use both. Center gives no shift
    /// and no turn, and so does 42, a value outside the nine sides. Turns are compared as plain
    /// numbers, so 125 would fail for -235 although it points the same way.
    /// </summary>
    [Theory]
    [InlineData(PointerAlignment.TopLeft, -80, 75, 45f)]
    [InlineData(PointerAlignment.Top, 0, 75, 0f)]
    [InlineData(PointerAlignment.TopRight, 80, 75, -45f)]
    [InlineData(PointerAlignment.Left, -80, 0, 90f)]
    [InlineData(PointerAlignment.Center, 0, 0, null)]
    [InlineData(PointerAlignment.Right, 80, 0, -90f)]
    [InlineData(PointerAlignment.BotLeft, -80, -75, -235f)]
    [InlineData(PointerAlignment.Bot, 0, -75, 180f)]
    [InlineData(PointerAlignment.BotRight, 80, -75, 235f)]
    [InlineData((PointerAlignment)42, 0, 0, null)]
    public void The_nine_sides_of_a_target(PointerAlignment alignment, float x, float y, float? rotation)
    {
        // Target 100 x 80, element 50 x 60, offset 5, centre (10, 20).
        Vector2 at = MessageWithPointer.Beside(new Vector2(10, 20), new Vector2(100, 80), new Vector2(50, 60), alignment, 5, out float? turn);
        Assert.Equal(new Vector2(10 + x, 20 + y), at);
        Assert.Equal(rotation, turn);
    }

    [Fact]
    public void A_second_toast_restarts_the_countdown_for_its_own_full_life()
    {
        manager.ShowToastMessage("One", 1f);
        Assert.True(manager.ToastShowing);
        rig.Wait(0.7f);
        // If the first countdown were left running, it would end 0.3 s from here and take the
        // second text with it.
        manager.ShowToastMessage("Two", 1f);
        rig.Wait(0.7f);
        Assert.True(manager.ToastShowing); // 1.4 s after the first, 0.7 s into the second
        Assert.Equal("Two", manager.mIwtToastMessage!.label!.Text);
        // Now 1.1 s into the second toast, just past its life of 1 s.
        rig.Wait(0.4f);
        Assert.False(manager.ToastShowing);
        rig.Host.Step();
        Assert.False(manager.Enabled);
    }

    [Fact]
    public void A_bubble_shown_right_after_the_manager_is_made_survives_its_start_step()
    {
        var fresh = rig.Element("Fresh", Vector2.Zero).Owner.AddComponent<MessagesManager>();
        fresh.mIwtMessage = TextBox("FreshBubble", fresh.Transform);
        // Comes before the new manager's first step, so the bubble is already up when start runs.
        // Start hides the parts, but must spare a bubble that was asked for earlier.
        fresh.ShowMessageBubble(target, new MessagesManager.Bubble("Early", new Vector2(100, 50), false, 0));
        rig.Host.Step(2);
        Assert.True(fresh.BubbleShowing);
    }

    [Fact]
    public void A_manager_without_its_parts_logs_and_shows_nothing()
    {
        var bare = new SceneObject("Bare").AddComponent<MessagesManager>();
        // None of the parts is set, so the show calls have to return null or do nothing instead of
        // throwing. The two steps afterwards put start and the frame update through the same
        // check.
        Assert.Null(bare.ShowMessageBubble(target, new MessagesManager.Bubble("x", Vector2.One, true, 0)));
        Assert.Null(bare.ShowNotificationBoard(new MessagesManager.Notification(1)));
        bare.ShowToastMessage("x", 1);
        rig.Host.Step(2);
    }
}
