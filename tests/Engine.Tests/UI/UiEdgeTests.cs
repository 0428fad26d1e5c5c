/*
 * Covers input that is interrupted: the UI changes, or is hidden, while a finger is still down.
 * Each test presses through UiKit, alters the scene before the release, and then checks that
 * positions return to rest.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public sealed class UiEdgeTests
{
    [Fact]
    public void What_a_pressed_button_gains_or_changes_does_not_drift_when_it_is_let_go()
    {
        using var kit = new UiKit();
        Button b = UIFactory.Button("B", kit.Root, "OK", new Vector2(200, 80), Color.Green);
        var face = (Image)b.TargetGraphic!;
        Assert.True(face.Bevel > 0);
        Transform label = b.Transform.GetChild(0);
        Vector3 labelRest = label.LocalPosition;
        kit.Step();
        Vector2 at = kit.Screen(640, 360);

        kit.Down(at);
        // While held: a badge pops onto the button and the face's bevel is restyled.
        var badge = new SceneObject("badge", b.Transform);
        // Added after the press, so the press never shifted it; the release must not move it
        // either.
        badge.Transform.LocalPosition = new Vector3(30, 20, 0);
        face.Bevel += 3;
        kit.Up();

        // The label must return exactly to rest. A release that worked out its shift from the new,
        // larger bevel would leave it displaced.
        Assert.Equal(labelRest, label.LocalPosition);
        Assert.Equal(new Vector3(30, 20, 0), badge.Transform.LocalPosition);
    }
    [Fact]
    public void A_list_hidden_in_the_middle_of_a_drag_springs_back_once_shown_again()
    {
        using var kit = new UiKit();
        Image view = UIFactory.Image("View", kit.Root, new Vector2(300, 400), Color.Black);
        ScrollRect scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        RectTransform content = UIFactory.Element("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        kit.Step();

        kit.Down(kit.Screen(640, 360));
        kit.MoveTo(kit.Screen(640, 250), 4); // pull the top of the list down, past its end
        Assert.True(scroll.IsDragging);
        Assert.True(content.AnchoredPosition.Y < -1f);

        // Hidden before the release, so the drag has to end without the view being active to
        // receive the finger's lift. The stretched offset must still spring back to 0 once it is
        // shown.
        view.Owner.SetActive(false); // the panel closes under the finger
        kit.Up();
        view.Owner.SetActive(true);
        kit.Step(120);

        Assert.False(scroll.IsDragging);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }
}
