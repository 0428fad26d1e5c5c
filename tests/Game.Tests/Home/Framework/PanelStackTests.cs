/*
 * Checks the stack that a panel keeps of its open children: which panels a push or pop leaves in
 * it, which stay visible, and which notices reach the root. Panels come from a PanelRig, either
 * live and hidden or as templates that a push copies. PushPanel replaces or covers the current top
 * and may wait for it to hide, while PushPanelToTop adds above it and leaves it visible. Many
 * tests therefore check the stack both at once and after Settle, since changes that wait for a
 * hide take frames to finish.
 */
using Brakmoor.Engine.Core;
using Utilities.Pattern.UI;

namespace Brakmoor.Game.Tests.Home.Framework;

public sealed class PanelStackTests
{
    [Fact]
    public void Pushing_nothing_or_the_top_again_changes_nothing_and_raises_no_notice()
    {
        using var rig = new PanelRig();
        RecordingPanel a = rig.Live("A");
        rig.Root.PushPanelToTop(a);
        rig.Settle();
        // Both records are emptied after the setup push, so anything found in them later comes
        // from the repeated pushes.
        rig.Root.Notices.Clear();
        a.Moments.Clear();

        rig.Root.PushPanel(null, false, false, false);
        rig.Root.PushPanelToTop(null);
        rig.Root.PushPanel(a, false, false, false);
        rig.Root.PushPanelToTop(a);
        rig.Settle();

        Assert.Equal(new[] { "A" }, PanelRig.Names(rig.Root));
        Assert.Empty(rig.Root.Notices);
        Assert.Empty(a.Moments);
        Assert.True(a.IsShowing);
    }

    /// <summary>
    /// The stack right after the push differs between the two cases: when waiting, it still holds A
    /// and B is off; when moving together, it already holds B. The end state and the notices are
    /// the same for both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_push_over_a_shown_top_waits_for_its_hide_unless_both_move_at_once(bool sameTime)
    {
        using var rig = new PanelRig();
        RecordingPanel a = rig.Live("A");
        RecordingPanel b = rig.Live("B");
        rig.Root.PushPanel(a, false, false, false);
        rig.Settle();
        rig.Root.Notices.Clear();

        rig.Root.PushPanel(b, false, false, sameTime);
        if (sameTime)
        {
            Assert.Equal(new[] { "B" }, PanelRig.Names(rig.Root));
            Assert.True(b.Owner.ActiveSelf);
        }
        else
        {
            Assert.Equal(new[] { "A" }, PanelRig.Names(rig.Root));
            Assert.False(b.Owner.ActiveSelf);
        }
        rig.Settle();

        Assert.Equal(new[] { "B" }, PanelRig.Names(rig.Root));
        Assert.False(a.Owner.ActiveSelf);
        Assert.True(b.IsShowing);
        Assert.Equal(new[] { "show B", "hide A" }, rig.Root.Notices);
    }

    [Fact]
    public void A_panel_kept_under_a_push_shows_again_after_the_new_one_has_hidden()
    {
        using var rig = new PanelRig();
        RecordingPanel a = rig.Live("A");
        RecordingPanel b = rig.Live("B");
        rig.Root.PushPanel(a, false, false, false);
        rig.Settle();

        // A is hidden but keeps its place under B, unlike a push with keepCurrentInStack off,
        // which removes it.
        rig.Root.PushPanel(b, keepCurrentInStack: true, false, false);
        rig.Settle();
        Assert.Equal(new[] { "A", "B" }, PanelRig.Names(rig.Root));
        Assert.False(a.Owner.ActiveSelf);
        Assert.True(b.IsShowing);

        // The stack changes at once and the visible panels follow later: B has left it although A
        // is still off.
        rig.Root.PopPanel(false);
        Assert.Equal(new[] { "A" }, PanelRig.Names(rig.Root));
        Assert.False(a.Owner.ActiveSelf); // not before B has hidden
        rig.Settle();
        Assert.False(b.Owner.ActiveSelf);
        Assert.True(a.IsShowing);
    }

    [Fact]
    public void A_locked_top_stays_visible_under_any_push_and_refuses_pops_until_unlocked()
    {
        using var rig = new PanelRig();
        RecordingPanel a = rig.Live("A");
        RecordingPanel b = rig.Live("B");
        rig.Root.PushPanel(a, false, false, false);
        rig.Settle();
        a.Lock(true);

        // With these arguments an unlocked top would be hidden and removed. The lock overrules
        // them, so A stays in the stack and on screen.
        rig.Root.PushPanel(b, keepCurrentInStack: false, onlyInactivePanel: false, sameTimePopAndPush: false);
        rig.Settle();
        Assert.Equal(new[] { "A", "B" }, PanelRig.Names(rig.Root));
        Assert.True(a.IsShowing);
        Assert.True(b.IsShowing);

        rig.Root.PopPanel(true); // B goes: it is not locked
        rig.Settle();
        // A is now the top and locked, so this pop has no effect.
        rig.Root.PopPanel(true);
        rig.Settle();
        Assert.Equal(new[] { "A" }, PanelRig.Names(rig.Root));
        Assert.True(a.IsShowing);

        a.Lock(false);
        rig.Root.PopPanel(true);
        rig.Settle();
        Assert.Empty(PanelRig.Names(rig.Root));
        Assert.False(a.Owner.ActiveSelf);
    }

    [Fact]
    public void Popping_all_of_four_keeps_the_locked_one_shows_nothing_and_names_the_bottom_once()
    {
        using var rig = new PanelRig();
        RecordingPanel[] p = { rig.Live("P1"), rig.Live("P2"), rig.Live("P3"), rig.Live("P4") };
        // No frames are needed between these pushes, since PushPanelToTop does not wait for
        // another panel to hide.
        foreach (RecordingPanel x in p)
            rig.Root.PushPanelToTop(x);
        rig.Settle();
        // The locked panel sits in the middle, so the bulk pop has to pass over it and go on to P2
        // and P1.
        p[2].Lock(true); // second from the top
        rig.Root.Notices.Clear();

        rig.Root.PopAllPanels();
        rig.Settle();

        Assert.Equal(new[] { "P3" }, PanelRig.Names(rig.Root));
        Assert.True(p[2].IsShowing);
        Assert.False(p[0].Owner.ActiveSelf);
        Assert.False(p[1].Owner.ActiveSelf);
        Assert.False(p[3].Owner.ActiveSelf);
        // One notice stands for the whole operation and names the bottom panel, not each panel
        // that was closed.
        Assert.Equal(new[] { "hide P1" }, rig.Root.Notices);
    }

    [Fact]
    public void Bulk_pops_stop_at_their_panel_and_ignore_a_panel_that_is_not_in_the_stack()
    {
        using var rig = new PanelRig();
        RecordingPanel a = rig.Live("A"), b = rig.Live("B"), c = rig.Live("C"), stranger = rig.Live("X");
        rig.Root.PushPanel(a, false, false, false);
        rig.Settle();
        // Keeping A under B hides A, while C, added on top next, leaves B visible. The pops below
        // thus meet both hidden and visible panels.
        rig.Root.PushPanel(b, true, false, false);
        rig.Settle();
        rig.Root.PushPanelToTop(c);
        rig.Settle();
        rig.Root.Notices.Clear();

        // Popping until an absent panel is reached would empty the stack, so both calls must
        // notice that it is missing and do nothing.
        rig.Root.PopTillPanel(stranger);
        rig.Root.PopTillNoPanel(stranger);
        rig.Settle();
        Assert.Equal(new[] { "A", "B", "C" }, PanelRig.Names(rig.Root));
        Assert.Empty(rig.Root.Notices);

        rig.Root.PopTillPanel(a); // A was hidden under B: it shows again, and the notice names A itself
        rig.Settle();
        Assert.Equal(new[] { "A" }, PanelRig.Names(rig.Root));
        Assert.True(a.IsShowing);
        Assert.Equal(new[] { "show A", "hide A" }, rig.Root.Notices);

        rig.Root.PushPanelToTop(b);
        rig.Root.PushPanelToTop(c);
        rig.Settle();
        // Unlike PopTillPanel, which leaves the named panel on top, this takes the named panel
        // away as well: C goes, then B.
        rig.Root.PopTillNoPanel(b);
        rig.Settle();
        Assert.Equal(new[] { "A" }, PanelRig.Names(rig.Root));
        Assert.False(b.Owner.ActiveSelf);
        Assert.False(c.Owner.ActiveSelf);

        rig.Root.PushPanelToTop(b);
        rig.Settle();
        rig.Root.PopTillOneLeft();
        rig.Settle();
        Assert.Equal(new[] { "A" }, PanelRig.Names(rig.Root));
    }

    [Fact]
    public void A_once_use_template_gives_a_new_instance_per_push_and_the_cache_follows_the_latest()
    {
        using var rig = new PanelRig();
        RecordingPanel mould = rig.Mould("Test/Once", useOnce: true);
        // A separate variable is pushed by reference, so mould still names the template for the
        // comparisons.
        RecordingPanel field = mould;
        Assert.Null(rig.Root.GetCachedPanel(field));

        RecordingPanel first = rig.Root.PushPanelToTop(ref field);
        rig.Settle();
        RecordingPanel second = rig.Root.PushPanelToTop(ref field);
        rig.Settle();

        Assert.Same(mould, field); // the field keeps the template
        Assert.NotSame(first, second);
        Assert.NotSame(mould, first);
        Assert.Equal(1, first.Inits);
        // The first instance is still in the stack, but the cache for this template points to the
        // newest one.
        Assert.Same(second, rig.Root.GetCachedPanel(field));

        rig.Root.PopPanel(true);
        rig.Host.Step(30); // hidden, then destroyed 0.1 s later
        Assert.True(second.IsDestroyed);
        // Once the latest instance is destroyed the answer is null; the cache does not fall back
        // to the first, which was not popped.
        Assert.Null(rig.Root.GetCachedPanel(field));
    }

    [Fact]
    public void A_plain_template_is_copied_on_its_first_push_only_and_the_field_then_holds_the_copy()
    {
        using var rig = new PanelRig();
        RecordingPanel mould = rig.Mould("Test/Screen", useOnce: false);
        RecordingPanel field = mould;

        // The push writes the copy back through the reference, and that is how later pushes find a
        // live panel instead of a template.
        RecordingPanel live = rig.Root.PushPanelToTop(ref field);
        rig.Settle();
        Assert.Same(live, field);
        Assert.NotSame(mould, live);
        Assert.Equal(1, live.Inits);
        Assert.Same(rig.Root.Transform, live.Transform.Parent);

        rig.Root.PopPanel(true);
        rig.Settle();
        RecordingPanel again = rig.Root.PushPanelToTop(ref field);
        rig.Settle();
        // The hidden panel is used again as it is, so Init does not run a second time.
        Assert.Same(live, again);
        Assert.Equal(1, again.Inits);
        Assert.Same(live, rig.Root.GetCachedPanel(field));
    }

    [Fact]
    public void Back_closes_the_deepest_open_popup_first_and_a_bare_root_ignores_it()
    {
        using var rig = new PanelRig();
        RecordingPanel screen = rig.Live("Screen");
        rig.Root.PushPanelToTop(screen);
        rig.Settle();
        RecordingPanel popup = rig.Live("Popup", screen.Transform);
        screen.PushPanelToTop(popup);
        rig.Settle();

        // One call closes one panel, the deepest open one. The screen stays because its popup was
        // there to take the call.
        rig.Root.PopChildrenThenParent();
        rig.Settle();
        Assert.False(popup.Owner.ActiveSelf);
        Assert.True(screen.IsShowing);
        Assert.Equal(new[] { "Screen" }, PanelRig.Names(rig.Root));
        Assert.Equal(0, screen.StackCount);

        // The popup was only hidden, not destroyed, so the same object can be pushed again.
        screen.PushPanelToTop(popup);
        rig.Settle();
        popup.Back(); // a popup on a screen closes itself
        rig.Settle();
        Assert.False(popup.Owner.ActiveSelf);
        Assert.True(screen.IsShowing);

        // With no popup left, going back removes the screen from the root's stack.
        screen.Back();
        rig.Settle();
        Assert.Empty(PanelRig.Names(rig.Root));

        rig.Root.Back(); // no parent, no children
        rig.Settle();
        Assert.True(rig.Root.Owner.ActiveSelf);
    }

    [Fact]
    public void A_stack_that_changes_during_a_hide_loses_the_panel_that_hid_not_the_new_top()
    {
        using var rig = new PanelRig();
        RecordingPanel a = rig.Live("A"), b = rig.Live("B"), c = rig.Live("C");
        rig.Root.PushPanel(a, false, false, false);
        rig.Settle();

        rig.Root.PushPanel(b, false, false, false); // waits for A's hide
        rig.Root.PushPanelToTop(c); // meanwhile another panel lands on top
        rig.Settle();

        // When A's hide ends the stack holds A and C. A is removed by identity and B is then added
        // on top, giving C, B; removing whatever was on top would have lost C.
        Assert.Equal(new[] { "C", "B" }, PanelRig.Names(rig.Root));
        Assert.True(c.IsShowing);
        Assert.True(b.IsShowing);
        Assert.False(a.Owner.ActiveSelf);
    }

    [Fact]
    public void Indexes_orders_and_the_root_and_highest_panels_follow_the_pushes()
    {
        using var rig = new PanelRig();
        RecordingPanel a = rig.Live("A"), b = rig.Live("B");
        rig.Root.PushPanelToTop(a);
        rig.Root.PushPanelToTop(b);
        rig.Settle();
        RecordingPanel popup = rig.Live("Popup", b.Transform);
        b.PushPanelToTop(popup);
        rig.Settle();

        // Index counts down from the top, starting at 0, and PanelOrder counts up from the bottom,
        // starting at 1. With A below B, A gets 1 and 1, and B gets 0 and 2.
        Assert.Equal(1, a.Index);
        Assert.Equal(0, b.Index);
        Assert.Equal(1, a.PanelOrder);
        Assert.Equal(2, b.PanelOrder);
        Assert.Equal(0, rig.Root.Index);
        // The first lookup climbs through the parents to the root; the second goes down through
        // the top panels to the deepest one.
        Assert.Same(rig.Root, popup.GetRootPanel());
        Assert.Same(popup, rig.Root.GetHighestPanel());

        rig.Root.PopTillOneLeft();
        rig.Settle();
        // Only A is left in the root's stack, so the count that B reports is 1.
        Assert.Equal(1, b.Index); // no longer in its parent: the parent's count
    }

    [Fact]
    public void Misuse_is_refused_without_a_throw_a_loop_or_a_lost_panel()
    {
        using var rig = new PanelRig();
        RecordingPanel screen = rig.Live("Screen");
        rig.Root.PushPanelToTop(screen);
        rig.Settle();
        RecordingPanel popup = rig.Live("Popup", screen.Transform);
        screen.PushPanelToTop(popup);
        rig.Settle();

        // Accepting this would make the screen and its popup each other's parent, and a climb to
        // the root would not end. The push of a panel onto itself is the shortest form of the same
        // loop.
        popup.PushPanelToTop(screen); // a panel under its own popup
        popup.PushPanel(rig.Root, false, false, false);
        screen.PushPanelToTop(screen);
        rig.Settle();
        Assert.Same(rig.Root, popup.GetRootPanel());
        Assert.Equal(0, popup.StackCount);
        // The refused pushes must also leave the existing order alone, with the popup still on its
        // screen.
        Assert.Equal(new[] { "Popup" }, PanelRig.Names(screen));

        // A panel destroyed from outside while it is the top: pops and pushes go on around it.
        SceneObject.DestroyImmediate(popup.Owner);
        // The destroyed popup was not taken off by a hide, so this pop has to remove its entry
        // without a live object to work on.
        screen.PopPanel(true);
        rig.Settle();
        Assert.Equal(0, screen.StackCount);

        RecordingPanel other = rig.Live("Other");
        // The screen is popped and hidden before the new panel becomes the only one in the stack,
        // which shows that the earlier destruction left the root usable.
        rig.Root.PopAllThenPush(other);
        rig.Settle();
        Assert.Equal(new[] { "Other" }, PanelRig.Names(rig.Root));
        Assert.True(other.IsShowing);
        Assert.False(screen.Owner.ActiveSelf);
    }
}
