/*
 * Drives the UI with simulated touches and mouse moves and checks what is hit and which controls
 * react. UiKit supplies a canvas with its centre at (640, 360), turns canvas points into screen
 * points through Screen, and feeds the input. Controls are built first and stepped once, then
 * pointer actions follow, and the results are read from control state or from lists filled by
 * listeners. The first tests look at hit order, masks and canvas groups; the rest follow buttons,
 * hover, toggles and sliders through the same input path.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public sealed class EventTests
{
    /// <summary>
    /// Makes a white image whose middle lies at center, in the same canvas coordinates that
    /// kit.Screen takes. The anchored position is set again after the pivot moves to the middle,
    /// because it tells where the pivot goes.
    /// </summary>
    private static Image Box(UiKit kit, string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        Image img = UIFactory.Image(name, parent ?? kit.Root, size, Color.White);
        img.RectTransform.Place(Vector2.Zero, center - size / 2, size);
        img.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        img.RectTransform.AnchoredPosition = center;
        return img;
    }

    [Fact]
    public void Later_siblings_are_hit_first_and_a_see_through_group_lets_touches_pass()
    {
        using var kit = new UiKit();
        Image a = Box(kit, "A", new Vector2(300, 300), new Vector2(200, 200));
        Image b = Box(kit, "B", new Vector2(380, 300), new Vector2(200, 200));
        Label text = UIFactory.Label("Caption", kit.Root, "over both", 20, new Vector2(400, 400));
        // The canvas centre moved by (-300, -60) is (340, 300), so this 400 x 400 label covers the
        // overlap of both boxes and comes later than them. The hits below still find the boxes, so
        // a label must not take touches.
        text.RectTransform.AnchoredPosition = new Vector2(-300, -60);
        kit.Step();
        EventSystem es = EventSystem.Current;
        Assert.Same(b, es.Raycast(kit.Screen(340, 300)));   // overlap: the later sibling
        Assert.Same(a, es.Raycast(kit.Screen(220, 300)));
        Assert.Null(es.Raycast(kit.Screen(900, 600)));

        CanvasGroup g = b.Owner.AddComponent<CanvasGroup>();
        g.BlocksRaycasts = false;
        Assert.Same(a, es.Raycast(kit.Screen(340, 300)));
        // x = 460 lies in B (280 to 480) but not in A (200 to 400), so nothing is left to hit once
        // B lets touches through.
        Assert.Null(es.Raycast(kit.Screen(460, 300)));

        g.BlocksRaycasts = true;
        // The new sibling order must count at once: no step runs between this and the next
        // raycast.
        b.Transform.SetAsFirstSibling();
        Assert.Same(a, es.Raycast(kit.Screen(340, 300)));
    }

    [Fact]
    public void Higher_canvas_wins_and_masks_cut_touches_off_at_their_edge()
    {
        using var kit = new UiKit();
        Image low = Box(kit, "Low", new Vector2(640, 360), new Vector2(400, 400));
        Canvas popup = UIFactory.Canvas("Popup", sortingOrder: 10);
        var top = new UiKitAdapter(popup);
        Image viewport = UIFactory.Image("Viewport", popup.Transform, new Vector2(100, 100), Color.Black);
        viewport.RectTransform.AnchoredPosition = Vector2.Zero; // canvas centre
        viewport.Owner.AddComponent<Mask>();
        Image child = UIFactory.Image("Child", viewport.Transform, new Vector2(300, 40), Color.White);
        kit.Step();
        EventSystem es = EventSystem.Current;
        // The child spans x 490 to 790 and y 340 to 380, the mask 590 to 690 and 310 to 410. The
        // centre is in both, x = 760 is outside the mask, and y = 400 is in the mask but above the
        // child.
        Assert.Same(child, es.Raycast(kit.Screen(640, 360)));
        Assert.Same(low, es.Raycast(kit.Screen(760, 360))); // the child sticks out of the mask there
        Assert.Same(viewport, es.Raycast(kit.Screen(640, 400)));
        Assert.True(top.Canvas.SortingOrder > kit.Canvas.SortingOrder);
    }

    /// <summary>
    /// Holds the popup canvas so that its sorting order can be compared with the kit's.
    /// </summary>
    private sealed record UiKitAdapter(Canvas Canvas);

    [Fact]
    public void Tap_clicks_once_and_press_and_release_hooks_run()
    {
        using var kit = new UiKit();
        Button b = UIFactory.Button("B", kit.Root, "OK", new Vector2(200, 80), Color.Green);
        int clicks = 0, presses = 0, releases = 0;
        b.OnClick.AddListener(() => clicks++);
        b.Pressed += _ => presses++;
        b.Released += _ => releases++;
        kit.Step();
        Vector2 at = kit.Screen(640, 360);
        kit.Down(at);
        Assert.True(b.IsPressed);
        // The face is sunk while the button is held and comes back up on release.
        Assert.Equal(1f, ((Image)b.TargetGraphic!).Sink);
        kit.Up();
        Assert.Equal((1, 1, 1), (clicks, presses, releases));
        Assert.Equal(0f, ((Image)b.TargetGraphic!).Sink);

        Assert.True(b.IsSelected);
        Assert.Same(b.Owner, EventSystem.Current.CurrentSelected);

        kit.Down(at);
        // The button spans x 540 to 740 and y 320 to 400, so this point is well off it. The
        // release hook must still run, or the button would stay pressed.
        kit.MoveTo(kit.Screen(900, 100));
        kit.Up();
        Assert.Equal(1, clicks); // released elsewhere: no click
        Assert.Equal(2, releases);

        kit.Tap(kit.Screen(5, 5)); // a press on nothing clears the selection
        Assert.False(b.IsSelected);
    }

    [Fact]
    public void Listeners_can_be_removed_one_by_one_or_all()
    {
        using var kit = new UiKit();
        Button b = UIFactory.Button("B", kit.Root, "OK", new Vector2(200, 80), Color.Green);
        var seen = new List<string>();
        Action one = () => seen.Add("one");
        b.OnClick.AddListener(one);
        b.OnClick.AddListener(() => seen.Add("two"));
        // Click goes straight to the listeners, so this test needs neither a step nor pointer
        // input.
        b.Click();
        // RemoveListener needs the same delegate that was added, which is why the first listener
        // is kept in a variable. The second one has none and goes only with RemoveAllListeners.
        b.OnClick.RemoveListener(one);
        b.Click();
        b.OnClick.RemoveAllListeners();
        b.Click();
        Assert.Equal(new[] { "one", "two", "two" }, seen);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void Non_interactable_controls_do_not_click_but_still_block_what_is_below(string how)
    {
        using var kit = new UiKit();
        Button below = UIFactory.Button("Below", kit.Root, "below", new Vector2(300, 300), Color.Blue);
        Button b = UIFactory.Button("B", kit.Root, "OK", new Vector2(200, 80), Color.Green);
        int clicks = 0, belowClicks = 0;
        b.OnClick.AddListener(() => clicks++);
        below.OnClick.AddListener(() => belowClicks++);
        // Both ways must end in the same Disabled state: the control's own flag and a group's flag
        // on the same object.
        if (how == "button")
            b.Interactable = false;
        else
            b.Owner.AddComponent<CanvasGroup>().Interactable = false;
        kit.Step();
        kit.Tap(kit.Screen(640, 360));
        Assert.Equal(0, clicks);
        // The lower button also covers the tapped point, so zero here shows that the disabled one
        // still took the touch.
        Assert.Equal(0, belowClicks);
        Assert.Equal(SelectionState.Disabled, b.State);
    }

    [Fact]
    public void Pointer_over_UI_and_enter_exit_follow_the_mouse()
    {
        using var kit = new UiKit();
        Image img = UIFactory.Image("Img", kit.Root, new Vector2(100, 100), Color.White);
        Hover h = img.Owner.AddComponent<Hover>();
        kit.Input.FeedMouse(kit.Screen(640, 360), false);
        // Fed input is handled on the next step, so each mouse position needs its own; without
        // this one the pointer would never be seen entering.
        kit.Step();
        Assert.True(EventSystem.Current.IsPointerOverUI());
        kit.Input.FeedMouse(kit.Screen(10, 10), false);
        kit.Step();
        Assert.False(EventSystem.Current.IsPointerOverUI());
        Assert.Equal("enter exit", string.Join(" ", h.Seen));
    }

    /// <summary>
    /// Records the order of enter and exit calls, so a repeated or missing call shows in the joined
    /// text.
    /// </summary>
    private sealed class Hover : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Seen { get; } = new();

        public void OnPointerEnter(PointerEventData e) => Seen.Add("enter");

        public void OnPointerExit(PointerEventData e) => Seen.Add("exit");
    }

    [Fact]
    public void Toggle_group_keeps_one_on_unless_switching_off_is_allowed()
    {
        using var kit = new UiKit();
        ToggleGroup group = kit.Root.Owner.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            RectTransform rt = UIFactory.Element("T" + i, kit.Root, new Vector2(100, 60));
            // The toggles sit at canvas x = 440, 640 and 840, so the taps at 840 hit the third
            // one.
            rt.AnchoredPosition = new Vector2(-200 + 200 * i, 0);
            rt.Owner.AddComponent<Image>();
            Toggle t = rt.Owner.AddComponent<Toggle>();
            t.Group = group;
            // A for loop has one shared variable, so listeners that captured i would all report 3;
            // the copy gives each its own index.
            int k = i;
            t.OnValueChanged.AddListener(v => changes.Add(k + (v ? "+" : "-")));
            toggles[i] = t;
        }
        kit.Step();
        Assert.True(toggles[0].IsOn); // a group that may not be empty starts with one on
        kit.Tap(kit.Screen(840, 360));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        kit.Tap(kit.Screen(840, 360)); // tapping the one that is on keeps it on
        Assert.True(toggles[2].IsOn);

        // The same tap that kept the toggle on above can now leave the whole group off.
        group.AllowSwitchOff = true;
        kit.Tap(kit.Screen(840, 360));
        Assert.False(group.AnyTogglesOn());
        // The starting choice reports "0+" too, the old toggle goes off before the new one goes
        // on, and the tap that changed nothing adds no entry.
        Assert.Equal(new[] { "0+", "0-", "2+", "2-" }, changes);
    }

    [Fact]
    public void Slider_follows_the_finger_and_clamps()
    {
        using var kit = new UiKit();
        RectTransform rt = UIFactory.Element("S", kit.Root, new Vector2(400, 40));
        rt.Owner.AddComponent<Image>();
        Slider s = rt.Owner.AddComponent<Slider>();
        s.MinValue = 0;
        s.MaxValue = 10;
        s.WholeNumbers = true;
        float last = -1;
        s.OnValueChanged.AddListener(v => last = v);
        kit.Step();
        // The slider is 400 wide and starts at x = 440, so 128 in from its left edge is 128 / 400
        // x 10 = 3.2.
        kit.Down(kit.Screen(640 - 200 + 128, 360));
        Assert.Equal(3f, s.Value); // 3.2 rounded to a whole number
        // Far past the right edge at 840, so the value must stop at the maximum of 10, for the
        // listener as well.
        kit.MoveTo(kit.Screen(2000, 360), 3);
        kit.Up();
        Assert.Equal(10f, s.Value);
        Assert.Equal(10f, last);
    }
}
