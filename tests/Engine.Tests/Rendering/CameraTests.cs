/*
 * Tests camera conversions, the choice of main camera and the fitting of the reference canvas into
 * a window. Each test starts a headless host first, because the viewport and render system are
 * looked up from its runtime. Expected values come from the view's geometry, and points are
 * compared through AssertNear to allow for float rounding.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector2 at, float size, Vector2 shake = default)
    {
        var o = new SceneObject("cam");
        o.Transform.LocalPosition = new Vector3(at, -10);
        Camera c = o.AddComponent<Camera>();
        c.OrthographicSize = size;
        c.ShakeOffset = shake;
        return c;
    }

    [Theory]
    [InlineData(1280, 720, 0f, 0f, 3.6f)]
    [InlineData(1024, 768, 12.5f, -3f, 5f)]
    [InlineData(720, 1280, -4f, 2f, 2f)]
    [InlineData(2560, 1080, 100f, 0.5f, 7.25f)]
    public void Conversions_round_trip_and_frame_the_view(int width, int height, float x, float y, float size)
    {
        using var host = HeadlessHost.Start();
        Viewport.For(host.Runtime).SetReferenceSize(width, height);
        Camera cam = MakeCamera(new Vector2(x, y), size, shake: new Vector2(0.25f, -0.5f));
        float aspect = width / (float)height;

        Assert.Equal(aspect, cam.Aspect, 5);
        // The orthographic size is half the view height. At 1280 by 720 and size 3.6 the view is
        // 12.8 by 7.2 units, or 100 pixels per unit.
        Assert.Equal(2 * size * aspect, cam.ViewSize.X, 3);
        // Shake shifts what the camera shows without moving its object, so the screen centre is
        // the position plus the offset.
        Vector2 centre = new Vector2(x, y) + cam.ShakeOffset;
        AssertNear(new Vector2(width / 2f, height / 2f), cam.WorldToScreenPoint(centre));
        Rect view = cam.WorldBounds;
        // Top-left of the view is screen (0, 0): y up in the world, down on the screen.
        AssertNear(Vector2.Zero, cam.WorldToScreenPoint(new Vector2(view.X, view.YMax)));
        AssertNear(new Vector2(width, height), cam.WorldToScreenPoint(new Vector2(view.XMax, view.Y)));
        // The last point lies off the screen: conversion must extend past the edges, not clamp.
        foreach (Vector2 p in new[] { new Vector2(0, 0), new Vector2(17, 130), new Vector2(width, height), new Vector2(-40, 900) })
            AssertNear(p, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(p)), 1e-2f);
        AssertNear(new Vector2(0.5f, 0.5f), cam.WorldToViewportPoint(centre));
        AssertNear(centre, cam.ViewportToWorldPoint(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void The_first_enabled_camera_is_main_and_drives_the_frame()
    {
        using var host = HeadlessHost.Start();
        Assert.Null(Camera.Main);
        Camera a = MakeCamera(new Vector2(1, 0), 3.6f);
        Camera b = MakeCamera(new Vector2(-5, 0), 3.6f);
        Assert.Same(a, Camera.Main);
        // Disabling the first camera hands the role to the next enabled one at once, with no frame
        // in between.
        a.Enabled = false;
        Assert.Same(b, Camera.Main);
        host.Step();
        // b stands at (-5, 0), so that world point must land in the middle of the 1280 by 720
        // canvas. The matrix is read after a Step because the frame sets it from the main camera.
        Vector2 origin = Vector2.Transform(new Vector2(-5, 0), RenderSystem.For(host.Runtime).WorldToScreen);
        AssertNear(new Vector2(640, 360), origin);
        // a is still disabled, so without b no enabled camera is left.
        SceneObject.Destroy(b.Owner);
        host.Step();
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 1000, 0, 140, 1280, 720)]  // bars above and below
    [InlineData(2000, 720, 360, 0, 1280, 720)]   // bars left and right
    public void The_canvas_is_letterboxed_into_the_window(int ww, int wh, float bx, float by, float bw, float bh)
    {
        using var host = HeadlessHost.Start();
        Viewport v = Viewport.For(host.Runtime);
        v.SetWindowSize(ww, wh);
        // The canvas scales by the smaller of the two ratios and is centred. For 1280 by 1000 that
        // is min(1, 1.39) = 1, leaving (1000 - 720) / 2 = 140 above and below.
        Assert.Equal(new Rect(bx, by, bw, bh), v.Letterbox);
        AssertNear(new Vector2(640, 360), v.WindowToReference(new Vector2(ww / 2f, wh / 2f)));
        AssertNear(new Vector2(100, 50), v.WindowToReference(v.ReferenceToWindow(new Vector2(100, 50))));
        Assert.Equal(by == 0 || wh / 2f > by, v.IsOnCanvas(new Vector2(ww / 2f, wh / 2f)));
        // Half the bar's height is a point inside the top bar, 70 pixels down when the bar is 140.
        if (by > 0)
            Assert.False(v.IsOnCanvas(new Vector2(ww / 2f, by / 2f)));
    }

    /// <summary>
    /// The tolerance grows with the expected vector's length because float error does too, but
    /// never drops below the given value. For (1280, 720), length about 1469, the default allows
    /// about 1.5 pixels.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
