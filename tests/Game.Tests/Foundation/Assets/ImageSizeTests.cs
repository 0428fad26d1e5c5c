/*
 * Checks the helpers that size a UI image from its sprite. NativeSize gives the picture's size in
 * pixels, the two SketchByFixed methods set one side and derive the other from the proportions,
 * and SetNativeSize takes the pixel size cut to a maximum. The sizing methods return the size and
 * normally write it to the RectTransform, and the last two tests cover the cases where there is no
 * usable picture to measure.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation.Assets;

public class ImageSizeTests
{
    // An icon slot: 80 x 60 as laid out, showing a picture cut from a sheet (not the whole texture).
    private static Image Slot(EngineRuntime runtime, float width, float height, float pixelsPerUnit = 100f)
    {
        var image = new SceneObject("Icon").AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(80, 60);
        // A negative width asks for a slot without a sprite. Zero does not: it still creates a
        // sprite, with an empty rectangle.
        if (width >= 0)
        {
            Texture sheet = TextureStore.For(runtime).Create("sheet", 512, 256);
            image.Sprite = new Sprite("reward", sheet, new Rect(10, 20, width, height), null, pixelsPerUnit);
        }
        return image;
    }

    /// <summary>
    /// The scale of 100, 32 or 1 pixels per unit must cancel out, so 200 x 100 stays 200 x 100 in
    /// the first two rows.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100f)]
    [InlineData(200, 100, 32f)]
    [InlineData(37, 250, 1f)]
    public void Native_size_is_the_picture_in_pixels_whatever_its_scale(float w, float h, float pixelsPerUnit)
    {
        using var host = HeadlessHost.Start();
        Sprite sprite = Slot(host.Runtime, w, h, pixelsPerUnit).Sprite!;
        Vector2 native = sprite.NativeSize();
        Assert.Equal(w, native.X, 3);
        Assert.Equal(h, native.Y, 3);
    }

    /// <summary>
    /// The picture is 2:1. A height of 50 gives a width of 50 * 200 / 100 = 100, and a width of 50
    /// gives a height of 50 * 100 / 200 = 25.
    /// </summary>
    [Theory]
    [InlineData("height", 50f, 100f, 50f)]
    [InlineData("width", 50f, 50f, 25f)]
    public void Fixed_sides_keep_the_pictures_proportions(string side, float fixedSide, float width, float height)
    {
        using var host = HeadlessHost.Start();
        Image image = Slot(host.Runtime, 200, 100);

        Vector2 result = side == "height" ? image.SketchByFixedHeight(fixedSide) : image.SketchByFixedWidth(fixedSide);

        Assert.Equal(new Vector2(width, height), result);
        Assert.Equal(result, image.RectTransform.SizeDelta);
    }

    /// <summary>
    /// Each axis takes the smaller of picture and limit. Proportions are not kept (120 x 40 comes
    /// from a 2:1 picture), and a limit above the picture does not enlarge it.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 150f, 100f)] // wider than allowed: only the width is cut
    [InlineData(300f, 300f, 200f, 100f)]
    [InlineData(120f, 40f, 120f, 40f)]
    public void Native_size_is_clamped_per_axis(float maxW, float maxH, float width, float height)
    {
        using var host = HeadlessHost.Start();
        Image image = Slot(host.Runtime, 200, 100);

        Vector2 result = image.SetNativeSize(new Vector2(maxW, maxH));

        Assert.Equal(new Vector2(width, height), result);
        Assert.Equal(result, image.RectTransform.SizeDelta);
    }

    [Fact]
    public void An_image_without_a_picture()
    {
        using var host = HeadlessHost.Start();
        Image image = Slot(host.Runtime, -1, -1);

        // Without proportions to follow, the fixed side is returned for both axes, but the slot
        // keeps its 80 x 60.
        Assert.Equal(new Vector2(50, 50), image.SketchByFixedHeight(50));
        Assert.Equal(new Vector2(70, 70), image.SketchByFixedWidth(70));
        Assert.Equal(new Vector2(80, 60), image.RectTransform.SizeDelta);
        // Differs from the fixed sizes: with no picture the maximum itself becomes the size and is
        // written to the slot, so the 80 x 60 check has to come before this call.
        Assert.Equal(new Vector2(150, 120), image.SetNativeSize(new Vector2(150, 120)));
        Assert.Equal(new Vector2(150, 120), image.RectTransform.SizeDelta);
    }

    /// <summary>
    /// One empty side leaves no usable proportion: a height of 0 would be the divisor for a fixed
    /// height, a width of 0 for a fixed width. Both calls answer with a square and write nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(200f, 0f)]
    public void A_picture_cut_to_nothing_leaves_the_fixed_sizes_alone(float w, float h)
    {
        using var host = HeadlessHost.Start();
        Image image = Slot(host.Runtime, w, h);

        Assert.Equal(new Vector2(50, 50), image.SketchByFixedHeight(50));
        Assert.Equal(new Vector2(50, 50), image.SketchByFixedWidth(50));
        Assert.Equal(new Vector2(80, 60), image.RectTransform.SizeDelta);
    }
}
