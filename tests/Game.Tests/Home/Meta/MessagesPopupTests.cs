/*
 * Checks the message queue and the popup it shows on the hub. Messages wait in a
 * MessagePopupQueue, which puts its head on a popup; a Yes press hides the popup first, then runs
 * the message's action, and the next message follows. Showing and hiding take several frames, so
 * the tests step the host between a press and its checks. Most use one reusable popup built by
 * Host, while the last gives the queue a template that is used once per message.
 */
using Utilities.Pattern.UI;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Meta;

public sealed class MessagesPopupTests
{
    /// <summary>
    /// Makes the popup under the hub, sets it up with Init and only then hands it to the queue. The
    /// caller owns the returned run and must dispose it.
    /// </summary>
    private static (MetaRun Run, MessagePopupQueue Queue) Host()
    {
        var run = new MetaRun();
        MessagesPopup? template = HomeMetaTemplates.Make<MessagesPopup>(HomeMetaTemplates.MessagePath, run.Hub.Transform);
        Assert.NotNull(template);
        template!.Init();
        return (run, new MessagePopupQueue(run.Hub, template));
    }

    [Fact]
    public void Messages_show_first_in_first_out_and_each_action_runs_after_its_popup_has_hidden()
    {
        (MetaRun run, MessagePopupQueue queue) = Host();
        using var _ = run;
        var log = new List<string>();
        // Declared before the messages because the first action reads it when it runs; it is
        // assigned below, once the queue has a popup on show.
        MessagesPopup? popup = null;
        var first = new MessagesPopup.Message("ONE", "first", () => log.Add("yes1 shown=" + popup!.IsShowing), () => log.Add("no1"));
        var second = new MessagesPopup.Message("TWO", "second", () => log.Add("yes2"), null);
        queue.Show(first);
        queue.Show(second);
        queue.Show(first); // already waiting: queued once
        run.Step(3);
        popup = queue.Popup!;
        // The count includes the message on show, so the repeated first message would have made it
        // 3.
        Assert.Equal(2, queue.Count);
        Assert.Same(first, popup.CurrentMessage);
        Assert.Equal("ONE", popup.mTxtTitle!.Text);
        Assert.True(popup.mBtnYes!.Owner.ActiveSelf);
        Assert.True(popup.mBtnNo!.Owner.ActiveSelf);
        // The buttons follow the actions: the first message has a yes and a no action but no
        // additional one, so the third button is hidden.
        Assert.False(popup.mBtnAdditionalDo!.Owner.ActiveSelf);
        Assert.Equal("YES", popup.mBtnYes.labelLettra!.Text);

        popup.OnBtnYes_Pressed();
        popup.OnBtnYes_Pressed(); // a second tap while it hides is ignored
        Assert.Empty(log); // the action waits for the popup to be off screen
        run.Step(4);
        Assert.Equal(new[] { "yes1 shown=False" }, log);
        // The first action has already run, but the next message needs a few more frames to come
        // up on the same popup.
        run.Step(3);
        Assert.Same(second, popup.CurrentMessage);
        Assert.True(popup.IsShowing);
        Assert.Equal("TWO", popup.mTxtTitle.Text);
        Assert.False(popup.mBtnNo.Owner.ActiveSelf);

        popup.OnBtnYes_Pressed();
        run.Step(6);
        Assert.Equal(new[] { "yes1 shown=False", "yes2" }, log);
        Assert.Equal(0, queue.Count);
        Assert.False(popup.IsShowing);
        // With the queue empty the popup has also left the hub's stack, so nothing stays on top to
        // block the home screen.
        Assert.Null(run.Hub.TopPanel);
    }

    [Fact]
    public void A_locked_message_without_a_way_out_ignores_Back_and_keeps_the_host_busy_until_Yes()
    {
        (MetaRun run, MessagePopupQueue queue) = Host();
        using var _ = run;
        int yes = 0;
        var locked = new MessagesPopup.Message("LOCKED", "wait", () => yes++, null) { lockPopup = true };
        queue.Show(locked);
        run.Step(3);
        MessagesPopup popup = queue.Popup!;
        Assert.False(popup.btnBack!.Owner.ActiveSelf);

        run.Back();
        // Back asks the popup itself, while PopPanel asks the hub directly; a locked message has
        // to withstand both.
        run.Hub.PopPanel(false);
        run.Step(3);
        Assert.True(popup.IsShowing);
        Assert.False(run.Hub.CanPop());
        Assert.Equal(0, yes);

        // Yes is the only way out. It runs the action once and frees the hub, so CanPop turns true
        // again.
        run.Tap(popup.mBtnYes!);
        run.Step(6);
        Assert.Equal(1, yes);
        Assert.False(popup.IsShowing);
        Assert.True(run.Hub.CanPop());
    }

    [Fact]
    public void Back_closes_an_ignorable_message_without_running_an_action_and_the_record_keeps_its_defaults()
    {
        (MetaRun run, MessagePopupQueue queue) = Host();
        using var _ = run;
        var log = new List<string>();
        MessagesPopup.Message notice = MessagesPopup.LockFeatureMessage;
        notice.yesAction = () => log.Add("yes");
        notice.noAction = () => log.Add("no");
        notice.additionalAction = () => log.Add("more");
        notice.noActionLabel = "LATER";
        queue.Show(notice);
        run.Step(3);
        MessagesPopup popup = queue.Popup!;
        Assert.Equal(("MESSAGE", "THIS FEATURE IS NOT UNLOCKED!"), (popup.mTxtTitle!.Text, popup.mTxtContent!.Text));
        // Only the no label was set here; OK and DO SOMETHING are the texts the notice shows
        // without being given any.
        Assert.Equal(("OK", "LATER", "DO SOMETHING"), (popup.mBtnYes!.labelLettra!.Text, popup.mBtnNo!.labelLettra!.Text, popup.mBtnAdditionalDo!.labelLettra!.Text));
        Assert.Equal(new System.Numerics.Vector2(800, 400), popup.mMainRect!.SizeDelta);
        Assert.True(popup.btnBack!.Owner.ActiveSelf);

        // The additional action runs at once on each tap and leaves the popup open, unlike Yes,
        // whose action waits for the hide and ends the message.
        run.Tap(popup.mBtnAdditionalDo);
        run.Tap(popup.mBtnAdditionalDo);
        Assert.Equal(new[] { "more", "more" }, log);
        Assert.True(popup.IsShowing);

        run.Back();
        run.Step(4);
        Assert.False(popup.IsShowing);
        // Back has added neither "yes" nor "no" to the log, yet the message has left the queue as
        // if answered.
        Assert.Equal(new[] { "more", "more" }, log);
        Assert.Equal(0, queue.Count);

        // an empty title keeps the one shown before; a message without actions shows no button
        queue.Show(new MessagesPopup.Message { content = "no way out" });
        run.Step(3);
        Assert.Equal("MESSAGE", popup.mTxtTitle.Text);
        Assert.Equal("no way out", popup.mTxtContent.Text);
        Assert.False(popup.mBtnYes.Owner.ActiveSelf || popup.mBtnNo.Owner.ActiveSelf || popup.mBtnAdditionalDo.Owner.ActiveSelf);
        // The message sets no lock of its own, yet Back is refused, whereas the notice above,
        // which had actions, could be closed this way.
        run.Back();
        Assert.True(popup.IsShowing);
    }

    [Fact]
    public void A_message_queued_from_a_closing_action_shows_after_the_finished_one_has_left()
    {
        (MetaRun run, MessagePopupQueue queue) = Host();
        using var _ = run;
        var follow = new MessagesPopup.Message("NEXT", "after", () => { }, null);
        // Queues the follow-up from inside the closing action, at a moment when the queue is still
        // finishing the first message.
        var first = new MessagesPopup.Message("FIRST", "then", () => queue.Show(follow), null);
        queue.Show(first);
        run.Step(3);
        queue.Popup!.OnBtnYes_Pressed();
        // Eight frames cover the hide, the action and the next show; the first test needs 4 + 3
        // for the same path.
        run.Step(8);
        Assert.Same(follow, queue.Head);
        // One means that the first message has been removed and the follow-up, now on show, is
        // still counted as the head.
        Assert.Equal(1, queue.Count);
        Assert.True(queue.Popup.IsShowing);
        Assert.Equal("NEXT", queue.Popup.mTxtTitle!.Text);
    }

    [Fact]
    public void A_once_use_popup_template_shows_each_queued_message_on_a_fresh_copy()
    {
        using var run = new MetaRun();
        MessagesPopup mould = HomeMetaTemplates.Mould<MessagesPopup>(HomeMetaTemplates.MessagePath)!;
        // Set before the queue gets the mould, so that already the first message appears on a copy
        // and the mould itself is never shown.
        mould.useOnce = true;
        var queue = new MessagePopupQueue(run.Hub, mould);
        var log = new List<string>();
        queue.Show(new MessagesPopup.Message("A", "first", () => log.Add("a"), null));
        queue.Show(new MessagesPopup.Message("B", "second", () => log.Add("b"), null));
        run.Step(3);
        MessagesPopup firstCopy = queue.Popup!;
        Assert.NotSame(mould, firstCopy);
        firstCopy.OnBtnYes_Pressed();
        run.Step(8);
        MessagesPopup secondCopy = queue.Popup!;
        Assert.NotSame(firstCopy, secondCopy);
        Assert.Equal("B", secondCopy.mTxtTitle!.Text);
        secondCopy.OnBtnYes_Pressed();
        run.Wait(0.3f);
        Assert.Equal(new[] { "a", "b" }, log);
        Assert.Equal(0, queue.Count);
        // A copy is destroyed after its message has closed, so keep no reference to a popup from
        // such a queue beyond its message.
        Assert.True(firstCopy.IsDestroyed && secondCopy.IsDestroyed);
    }
}
