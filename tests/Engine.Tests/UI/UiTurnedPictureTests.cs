/*
 * Lays out one turned image in a UI kit, steps it, and checks the single sprite command that
 * reaches the draw list. The command must carry the unturned rectangle, while its
 * EffectiveTransform alone supplies the turn and leaves the centre fixed. Near compares to two
 * decimals, which absorbs the rounding of the rotation.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public sealed class UiTurnedPictureTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(45f)]
    [InlineData(-235f)]
    public void A_turned_picture_keeps_its_own_size_and_turns_about_its_centre(float degrees)
    {
        using var kit = new UiKit();
        Texture tex = TextureStore.For(kit.Host.Runtime).Create("arrow", 64, 32);
        var sprite = new Sprite("arrow", tex, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 100f);
        Image img = UIFactory.Image("Arrow", kit.Root, new Vector2(80, 40), Color.White);
        img.Sprite = sprite;
        img.RectTransform.AnchoredPosition = new Vector2(100, 50);
        img.Transform.LocalRotation = degrees;
        kit.Step();

        DrawCommand c = RenderSystem.For(kit.Host.Runtime).DrawList.Items.ToArray().Single(d => d.Kind == DrawKind.Sprite);
        Near(new Vector2(80, 40), c.Size); // not the bounding box of the turned element
        Vector2 centre = c.Position + c.Size / 2f;
        // The anchored offset (100, 50) lands at 640 + 100 and 360 - 50, because canvas y points
        // up and screen y points down.
        Near(new Vector2(740, 310), centre);
        Near(centre, Vector2.Transform(centre, c.EffectiveTransform)); // turned about the centre

        // The right-hand end of the picture goes where a counter-clockwise turn on the canvas puts it (screen y down).
        Vector2 right = Vector2.Transform(centre + new Vector2(40, 0), c.EffectiveTransform);
        // At 90 degrees the point 40 to the right of the centre must land 40 above it, at (740,
        // 270).
        float a = degrees * MathF.PI / 180f;
        Assert.Equal(centre.X + 40 * MathF.Cos(a), right.X, 2);
        Assert.Equal(centre.Y - 40 * MathF.Sin(a), right.Y, 2);
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
