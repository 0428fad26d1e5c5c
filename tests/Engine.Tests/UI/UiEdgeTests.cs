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
        badge.Transform.LocalPosition = new Vector3(30, 20, 0);
        face.Bevel += 3;
        kit.Up();

        Assert.Equal(labelRest, label.LocalPosition);
        Assert.Equal(new Vector3(30, 20, 0), badge.Transform.LocalPosition);
    }
}
