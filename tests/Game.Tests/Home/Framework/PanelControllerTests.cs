/*
 * Checks the life of a single PanelController: showing, hiding, effects, locking, destruction and
 * its back button. A PanelRig supplies a headless host and a shown root, and its RecordingPanel
 * lists the moments of each transition in order. Part of a transition happens inside the call and
 * the rest in later frames, so tests look once right after the call and again after Step or
 * Settle. SlowFxPanel stretches the effects over several frames to make the time in between
 * visible.
 */
using System.Collections;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Pattern.UI;

namespace Brakmoor.Game.Tests.Home.Framework;

/// <summary>A panel whose show and hide effects take a few frames, recording whether it took input meanwhile.</summary>
internal sealed class SlowFxPanel : RecordingPanel
{
    /// <summary>
    /// Gets one entry per effect frame, so a full show or hide adds three.
    /// </summary>
    public readonly List<bool> InteractableDuringFx = new();

    public override IEnumerator IE_ShowFX()
    {
        for (int i = 0; i < 3; i++)
        {
            InteractableDuringFx.Add(CanvasGroup!.Interactable);
            yield return null;
        }
    }

    /// <summary>
    /// Hiding writes to the same list as showing, so a test has to clear it between the two.
    /// </summary>
    public override IEnumerator IE_HideFX() => IE_ShowFX();
}

public sealed class PanelControllerTests
{
    [Fact]
    public void Show_on_an_active_panel_and_hide_on_an_inactive_one_do_nothing_and_never_call_back()
    {
        using var rig = new PanelRig();
        RecordingPanel p = rig.Live("P");
        // The first call of each pair adds 1 and the refused one would add 100, so the total also
        // tells which callback ran.
        int calls = 0;

        p.Hide(() => calls++);
        rig.Settle();
        Assert.Empty(p.Moments);

        p.Show(() => calls++);
        p.Show(() => calls += 100); // the first show already switched the object on
        rig.Settle();
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "willShow", "didShow" }, p.Moments);

        // The first hide switches the object off within the call, so the second one already meets
        // an inactive panel.
        p.Hide(() => calls++);
        p.Hide(() => calls += 100);
        rig.Settle();
        Assert.Equal(2, calls);
        Assert.Equal(new[] { "willShow", "didShow", "willHide", "didHide" }, p.Moments);
        Assert.False(p.IsShowing);
    }

    [Fact]
    public void A_show_takes_a_frame_and_a_hide_ends_a_frame_after_the_object_went_off()
    {
        using var rig = new PanelRig();
        RecordingPanel p = rig.Live("P");

        p.Show(null);
        Assert.True(p.Owner.ActiveSelf);
        Assert.True(p.IsShowing);
        Assert.True(p.IsTransiting);
        Assert.Equal(new[] { "willShow" }, p.Moments);
        Assert.Equal(p.Transform.Parent!.ChildCount - 1, p.Transform.GetSiblingIndex()); // drawn over its siblings
        rig.Host.Step();
        Assert.False(p.IsTransiting);
        Assert.Equal("didShow", p.Moments[^1]);

        p.Hide(null);
        // The object goes off inside the call, yet didHide comes a frame later, so the end of a
        // hide cannot depend on the panel's own object being active.
        Assert.False(p.Owner.ActiveSelf);
        Assert.False(p.IsShowing); // the disable step clears it
        Assert.Equal("willHide", p.Moments[^1]);
        rig.Host.Step();
        Assert.Equal("didHide", p.Moments[^1]);
    }

    [Fact]
    public void Hiding_a_panel_closes_its_open_children_one_a_frame_before_it_goes_off_itself()
    {
        using var rig = new PanelRig();
        RecordingPanel screen = rig.Live("Screen");
        rig.Root.PushPanelToTop(screen);
        rig.Settle();
        RecordingPanel first = rig.Live("First", screen.Transform);
        RecordingPanel second = rig.Live("Second", screen.Transform);
        // PushPanelToTop leaves the panel beneath visible, so both children are open when the
        // screen hides.
        screen.PushPanelToTop(first);
        screen.PushPanelToTop(second);
        rig.Settle();

        screen.Hide(null);
        Assert.False(second.Owner.ActiveSelf); // the top child went at once
        Assert.True(first.Owner.ActiveSelf);
        Assert.True(screen.Owner.ActiveSelf);
        rig.Host.Step();
        Assert.False(first.Owner.ActiveSelf); // a frame later the next child, and once it is off the screen itself
        Assert.False(screen.Owner.ActiveSelf);
        // The screen's object is off, but the end of its hide is still a frame away.
        Assert.DoesNotContain("didHide", screen.Moments);
        rig.Settle();

        Assert.Equal(0, screen.StackCount);
        Assert.Contains("didHide", first.Moments);
        Assert.Contains("didHide", second.Moments);

        // Closing the children also took them off the screen's stack, so showing it again has
        // nothing to bring back.
        screen.Show(null);
        rig.Settle();
        Assert.False(first.Owner.ActiveSelf); // children do not come back
        Assert.False(second.Owner.ActiveSelf);
    }

    [Fact]
    public void With_transition_effects_the_panel_takes_no_input_while_moving_and_without_them_its_group_is_untouched()
    {
        using var rig = new PanelRig();
        var o = new SceneObject("Fx", rig.Root.Transform);
        o.AddComponent<RectTransform>();
        SlowFxPanel fx = o.AddComponent<SlowFxPanel>();
        fx.enableFXTransition = true;
        o.SetActive(false);

        fx.Show(null);
        rig.Settle();
        // One refusal for each of the three effect frames; input is allowed again once the effect
        // has ended.
        Assert.Equal(new[] { false, false, false }, fx.InteractableDuringFx);
        Assert.True(fx.CanvasGroup!.Interactable);
        fx.InteractableDuringFx.Clear();
        fx.Hide(null);
        rig.Settle();
        Assert.Equal(new[] { false, false, false }, fx.InteractableDuringFx);
        Assert.True(fx.CanvasGroup!.Interactable);

        RecordingPanel plain = rig.Live("Plain");
        plain.Show(null);
        rig.Settle();
        plain.Hide(null);
        rig.Settle();
        // A panel without effects does not even get a CanvasGroup, so nothing can change its input
        // or alpha.
        Assert.Null(plain.Owner.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void A_once_use_panel_still_exists_when_its_hide_is_announced_and_is_gone_a_tenth_of_a_second_later()
    {
        using var rig = new PanelRig();
        RecordingPanel mould = rig.Mould("Test/OnceUse", useOnce: true);
        // Pushing the template makes a copy, and that copy is what gets destroyed after its hide.
        RecordingPanel live = rig.Root.PushPanelToTop(ref mould);
        rig.Settle();
        bool aliveAtDidHide = false;
        // The flag is taken inside the event, because a check after the steps could not tell what
        // held at that moment.
        live.onDidHide += () => aliveAtDidHide = !live.IsDestroyed;

        live.Back();
        // Two frames are enough for the hide to be announced, but far fewer than the six that 0.1
        // s takes.
        rig.Host.Step(2);
        Assert.True(aliveAtDidHide);
        Assert.False(live.IsDestroyed);
        rig.Host.Step(8); // 0.1 s at 60 frames a second, and the frame's end
        Assert.True(live.IsDestroyed);
    }

    [Fact]
    public void A_locked_child_blocks_its_parent_from_being_popped_but_a_locked_grandchild_does_not()
    {
        using var rig = new PanelRig();
        RecordingPanel screen = rig.Live("Screen");
        rig.Root.PushPanelToTop(screen);
        RecordingPanel child = rig.Live("Child", screen.Transform);
        screen.PushPanelToTop(child);
        RecordingPanel grandchild = rig.Live("Grandchild", child.Transform);
        child.PushPanelToTop(grandchild);
        rig.Settle();

        // CanPop looks one level down: a locked grandchild stops its own parent, the child, from
        // being popped, but not the screen above.
        grandchild.Lock(true);
        Assert.True(screen.CanPop());
        Assert.False(child.CanPop());

        child.Lock(true);
        Assert.False(screen.CanPop());
        // The screen itself is not locked; the refusal comes from its locked child alone.
        rig.Root.PopPanel(true);
        rig.Settle();
        Assert.Equal(new[] { "Screen" }, PanelRig.Names(rig.Root));
    }

    [Fact]
    public void The_back_button_of_a_panel_goes_back()
    {
        using var rig = new PanelRig();
        var o = new SceneObject("WithBack", rig.Root.Transform);
        o.AddComponent<RectTransform>().Stretch();
        Button back = UIFactory.Button("Back", o.Transform, "X", new System.Numerics.Vector2(80, 80), Color.White);
        // With the object off, btnBack can be assigned before the panel is first activated by the
        // push.
        o.SetActive(false);
        RecordingPanel p = o.AddComponent<RecordingPanel>();
        p.btnBack = back;
        rig.Root.PushPanelToTop(p);
        rig.Settle();

        rig.Host.Tap(back.Owner);
        rig.Settle();
        Assert.Empty(PanelRig.Names(rig.Root));
        Assert.False(p.Owner.ActiveSelf);
    }

    [Fact]
    public void Transition_moves_slide_in_from_just_outside_the_root_and_fade_the_panel_s_group()
    {
        using var rig = new PanelRig();
        RecordingPanel p = rig.Live("Sliding");
        var rect = p.Owner.GetComponent<RectTransform>()!;
        // Anchored to the middle, the panel's position is its offset from the root's centre. It is
        // just outside at half its own width plus half the root's: in a root 1000 wide, 200 + 500
        // = 700.
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.SizeDelta = new System.Numerics.Vector2(400, 300);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        rig.Root.PushPanelToTop(p);
        rig.Settle();
        var fx = new TransitionFX(p, System.Numerics.Vector2.Zero);
        float rootWidth = rig.Root.Owner.GetComponent<RectTransform>()!.Size.X;

        fx.TransitLeftToMid(0.2f);
        // The jump to the starting place happens in the call itself, before any frame runs. The 20
        // frames after it outlast the 12 that 0.2 s takes.
        Assert.Equal(-(200 + rootWidth / 2f), rect.AnchoredPosition.X, 2);
        rig.Host.Step(20);
        Assert.Equal(0f, rect.AnchoredPosition.X, 2);

        fx.TransitMidToRight(0.2f);
        rig.Host.Step(20);
        Assert.Equal(200 + rootWidth / 2f, rect.AnchoredPosition.X, 2);

        fx.Fade(0f, 1f, 0.2f);
        Assert.Equal(0f, p.CanvasGroup!.Alpha);
        rig.Host.Step(20);
        Assert.Equal(1f, p.CanvasGroup.Alpha);
    }
}
