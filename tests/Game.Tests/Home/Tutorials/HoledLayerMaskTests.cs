/*
 * Exercises the dim overlay that leaves one hole over a focused control, checking hole geometry,
 * touch handling and the sprite-shaped cut-out. Every test builds its own UIRig and takes the
 * overlay from TutorialsLayer.BuildMasker, then focuses it and reads the result back from the
 * hole's transform and the border images. Frames advance only when a test steps the host, so
 * checks on following or tweening depend on how many steps come before them. UI targets go through
 * the Fixture, while world sprites and sprite masks set up the rig directly.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Home.Framework;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Home.Tutorials;

public sealed class HoledLayerMaskTests
{
    /// <summary>
    /// Puts two buttons and the mask on one canvas. The mask is built last so that both buttons
    /// already lie beneath it, and each button counts its own clicks, which tells a test where a
    /// tap ended up.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly UIRig Rig = new();
        public readonly HoledLayerMask Mask;
        public readonly Button Target;
        public int Clicks;
        public int UnderClicks;

        public Fixture(Vector2 pivot, Vector2 at)
        {
            // A button elsewhere on the screen, under the dim layer.
            Image under = UIFactory.Image("Under", Rig.Canvas.Transform, new Vector2(160, 80), Color.White);
            // Spans -480 to -320 across, well clear of the targets the tests place near or right
            // of the centre, so a tap here meets the dim layer and not the hole.
            under.RectTransform.AnchoredPosition = new Vector2(-400, -250);
            Button ub = under.Owner.AddComponent<Button>();
            ub.TargetGraphic = under;
            ub.OnClick.AddListener(() => UnderClicks++);

            Image img = UIFactory.Image("Target", Rig.Canvas.Transform, new Vector2(200, 100), Color.White);
            img.RectTransform.Pivot = pivot;
            img.RectTransform.AnchoredPosition = at;
            Target = img.Owner.AddComponent<Button>();
            Target.TargetGraphic = img;
            Target.OnClick.AddListener(() => Clicks++);

            Mask = TutorialsLayer.BuildMasker(Rig.Canvas.Transform);
            // One frame passes before the constructor returns, so tests begin with an overlay that
            // has already been through an update.
            Rig.Host.Step();
        }

        /// <summary>
        /// Looked up again on each read, so a test sees the hole as it is now and not a copy from
        /// before the last step.
        /// </summary>
        public RectTransform Hole => Mask.GetHoleTransform()!;

        public Rect HoleWorld => Hole.WorldRect;

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Allows half a unit either way on each axis, which absorbs rounding in layout but still
    /// catches a hole that is off by a whole unit.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(actual.X, expected.X - 0.5f, expected.X + 0.5f);
        Assert.InRange(actual.Y, expected.Y - 0.5f, expected.Y + 0.5f);
    }

    /// <summary>
    /// Works from the rectangle's corner and size, so the pivot plays no part: X 300 with width 200
    /// gives 400.
    /// </summary>
    private static Vector2 Centre(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_hole_is_centred_on_the_button_whatever_its_pivot_and_the_borders_cover_the_rest(float px, float py)
    {
        // The pivot shifts the button's middle away from its anchored position: with 0 the middle
        // lies 100 further along X, with 0.5 it coincides, with 1 it lies 100 back. A hole that
        // copied the anchored position would pass only the middle case.
        using var f = new Fixture(new Vector2(px, py), new Vector2(300, 120));
        f.Mask.FocusToTargetImmediately(f.Target.Owner.GetComponent<RectTransform>(), false, false);
        f.Rig.Host.Step();

        Rect target = f.Target.Owner.GetComponent<RectTransform>()!.WorldRect;
        Near(Centre(target), Centre(f.HoleWorld));
        Near(new Vector2(200, 100), f.Hole.SizeDelta);
        // The first flag selects which of the two hands shows: false gives the plain hand here,
        // true gives the flipped one in the tap test.
        Assert.True(f.Mask.hand!.ActiveSelf);
        Assert.False(f.Mask.handFlip!.ActiveSelf);

        // four borders and the hole tile the whole screen
        Vector2 screen = f.Mask.rectContainer!.Size;
        float area = 0f;
        foreach (Image b in new[] { f.Mask.imgLeft!, f.Mask.imgRight!, f.Mask.imgTop!, f.Mask.imgBot! })
            area += b.RectTransform.WorldRect.Width * b.RectTransform.WorldRect.Height;
        // The hole accounts for 200 x 100 = 20000 of the total. A gap between borders makes the
        // sum too small and an overlap makes it too large; the 5 units of slack are for float
        // error.
        Assert.InRange(area + 200 * 100, screen.X * screen.Y - 5, screen.X * screen.Y + 5);
        Assert.Equal(f.Hole.AnchoredPosition.Y, f.Mask.imgLeft!.RectTransform.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_tap_in_the_hole_reaches_the_button_and_a_tap_on_the_dim_layer_is_swallowed()
    {
        using var f = new Fixture(new Vector2(0.5f, 0.5f), new Vector2(200, 0));
        f.Mask.FocusToTargetImmediately(f.Target.Owner.GetComponent<RectTransform>(), true, false);
        f.Rig.Host.Step(2);
        Assert.True(f.Mask.handFlip!.ActiveSelf);
        Assert.False(f.Mask.hand!.ActiveSelf);

        // The overlay stays up for both taps. The first falls in the hole and must count once, the
        // second falls on the dim layer and must count nowhere.
        f.Rig.Host.Tap(f.Target.Owner);
        f.Rig.Host.Step(2);
        f.Rig.Host.Tap(f.Rig.Canvas.Transform.Find("Under")!.Owner);
        f.Rig.Host.Step(2);
        Assert.Equal(1, f.Clicks);
        Assert.Equal(0, f.UnderClicks);

        // Repeating the same tap with the overlay off proves that the lower button can be reached,
        // so the zero above was the mask's doing and not a badly placed button.
        f.Mask.Active(false);
        f.Rig.Host.Step();
        f.Rig.Host.Tap(f.Rig.Canvas.Transform.Find("Under")!.Owner);
        f.Rig.Host.Step(2);
        Assert.Equal(1, f.UnderClicks);
    }

    [Fact]
    public void A_focused_button_that_scales_makes_the_hole_follow_its_scaled_size_from_the_next_frame()
    {
        using var f = new Fixture(new Vector2(0.5f, 0.5f), Vector2.Zero);
        f.Mask.FocusToTargetImmediately(f.Target.Owner.GetComponent<RectTransform>(), false, false);
        f.Rig.Host.Step();
        // Only the scale changes, not the SizeDelta, so the hole has to take scale into account:
        // 200 x 0.95 = 190 and 100 x 0.95 = 95. Post-checking is off, so this following does not
        // depend on it.
        f.Target.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f);
        f.Rig.Host.Step(2);
        Near(new Vector2(190, 95), f.Hole.SizeDelta);
    }

    [Fact]
    public void With_post_checking_a_sliding_target_is_followed_for_five_frames_and_then_left()
    {
        using var f = new Fixture(new Vector2(0.5f, 0.5f), new Vector2(0, 0));
        RectTransform rt = f.Target.Owner.GetComponent<RectTransform>()!;
        f.Mask.FocusToTargetImmediately(rt, false, true);
        // The target slides 20 units before each of three frames, 60 in all. The extra step after
        // the loop gives the hole one frame with the target at rest before the centres are
        // compared.
        for (int i = 0; i < 3; i++)
        {
            rt.AnchoredPosition += new Vector2(20, 0);
            f.Rig.Host.Step();
        }
        f.Rig.Host.Step();
        Near(Centre(rt.WorldRect), Centre(f.HoleWorld));
        // Six more frames use up what is left of the five-frame window, so the 100-unit move below
        // must leave the hole where it was.
        f.Rig.Host.Step(6);
        Vector2 left = Centre(f.HoleWorld);
        rt.AnchoredPosition += new Vector2(100, 0);
        f.Rig.Host.Step(3);
        Near(left, Centre(f.HoleWorld));
    }

    [Fact]
    public void The_tweened_focus_holds_touches_while_the_hole_closes_in_and_with_time_0_places_it_at_once()
    {
        using var f = new Fixture(new Vector2(0.5f, 0.5f), Vector2.Zero);
        RectTransform rt = f.Target.Owner.GetComponent<RectTransform>()!;
        // No step follows this call, so the size and the open hole must already be right when it
        // returns.
        f.Mask.FocusToTarget(rt, 0f);
        Assert.False(f.Mask.imgHole!.RaycastTarget);
        Near(new Vector2(200, 100), f.Hole.SizeDelta);

        f.Mask.FocusToTarget(rt, 0.5f);
        // Three frames fall well inside the half-second tween, so the hole must still be wider
        // than its final 200. Its image takes raycasts meanwhile, which keeps touches off the
        // button until the hole has closed in.
        f.Rig.Host.Step(3);
        Assert.True(f.Mask.Tweening);
        Assert.True(f.Mask.imgHole.RaycastTarget);
        Assert.True(f.Hole.SizeDelta.X > 200);
        // Waiting 0.6 seconds outlasts the 0.5 second tween, after which the hole must let touches
        // through again.
        f.Rig.Wait(0.6f);
        Assert.False(f.Mask.Tweening);
        Assert.False(f.Mask.imgHole.RaycastTarget);
        f.Rig.Host.Step();
        Near(new Vector2(200, 100), f.Hole.SizeDelta);
    }

    [Fact]
    public void Focusing_nothing_logs_and_leaves_the_overlay_hidden()
    {
        // Capture starts before the fixture is built and ends after it is disposed, so the single
        // error allowed below also means that building the overlay logs none.
        using var log = new LogCapture();
        using var f = new Fixture(new Vector2(0.5f, 0.5f), Vector2.Zero);
        f.Mask.FocusToTargetImmediately(null, false, true);
        f.Rig.Host.Step();
        Assert.False(f.Mask.Owner.ActiveSelf);
        Assert.Single(log.Errors);
    }
}

public sealed class HoledLayerMaskWorldTests
{
    [Fact]
    public void A_sprite_of_one_world_unit_with_offset_20_gets_a_120_hole_that_a_former_UI_target_does_not_resize()
    {
        using var rig = new UIRig();
        var camObject = new SceneObject("Cam");
        Brakmoor.Engine.Rendering.Camera cam = camObject.AddComponent<Brakmoor.Engine.Rendering.Camera>();
        HoledLayerMask mask = TutorialsLayer.BuildMasker(rig.Canvas.Transform);
        RectTransform button = UIFactory.Element("Button", rig.Canvas.Transform, new System.Numerics.Vector2(200, 80));
        // Focusing a UI element first gives the mask a current target of 200 x 80. The sprite
        // focus that follows must drop it, or the next frames would size the hole to the button
        // again.
        mask.FocusToTargetImmediately(button, false, false);
        rig.Host.Step();

        Brakmoor.Engine.Rendering.Texture tex = Brakmoor.Engine.Rendering.TextureStore.For(rig.Runtime).Create("hero", 100, 100);
        var heroObject = new SceneObject("Hero");
        var sr = heroObject.AddComponent<Brakmoor.Engine.Rendering.SpriteRenderer>();
        sr.Sprite = Brakmoor.Engine.Rendering.Sprite.FromTexture(tex);
        mask.FocusToTargetImmediately(sr, rig.Canvas.Owner.GetComponent<RectTransform>(), cam, new System.Numerics.Vector2(20, 20));
        rig.Host.Step(2);
        // The sprite covers 100 units of canvas and the offset adds 20 to each dimension once,
        // giving 120; adding it on both sides would give 140.
        Assert.Equal(new System.Numerics.Vector2(120, 120), mask.GetHoleTransform()!.SizeDelta);
        Assert.Null(mask.CurrentTarget);
        Assert.True(mask.hand!.ActiveSelf);
    }
}

public sealed class HoledLayerMaskSpriteHoleTests
{
    [Fact]
    public void A_sprite_shaped_hole_is_see_through_where_the_sprite_is_opaque_and_an_unreadable_sprite_leaves_a_plain_hole()
    {
        using var log = new LogCapture();
        using var rig = new UIRig();
        HoledLayerMask mask = TutorialsLayer.BuildMasker(rig.Canvas.Transform);
        var store = Brakmoor.Engine.Rendering.TextureStore.For(rig.Runtime);
        Brakmoor.Engine.Rendering.Texture tex = store.Create("star", 4, 4);
        // Only this pixel is opaque. The mask inverts alpha, so (1, 2) must come out as 0 and the
        // untouched (0, 0) as 255.
        tex.SetPixel(1, 2, Color.White);
        mask.CreateHoleFromSprite(Brakmoor.Engine.Rendering.Sprite.FromTexture(tex));
        Brakmoor.Engine.Rendering.Texture hole = mask.imgHole!.Sprite!.Texture;
        Assert.Equal(0, hole.GetPixel(1, 2).A8);
        Assert.Equal(255, hole.GetPixel(0, 0).A8);
        // The solid part of the cut-out has to match the borders' tint, otherwise a visible square
        // would surround the shape.
        Assert.Equal(mask.imgLeft!.Color, mask.imgHole.Color);
        Assert.Empty(log.Errors);

        // The rectangle runs from 2 to 10 on a texture only 4 pixels wide, so its pixels cannot
        // all be read. The mask must then drop the earlier sprite, turn the hole image fully
        // transparent and log one error.
        var outside = new Brakmoor.Engine.Rendering.Sprite("outside", tex, new Rect(2, 2, 8, 8));
        mask.CreateHoleFromSprite(outside);
        Assert.Null(mask.imgHole.Sprite);
        Assert.Equal(0f, mask.imgHole.Color.A);
        Assert.Single(log.Errors);

        // A valid sprite is set again first, because the failed call already left the image
        // without one and clearing would prove nothing.
        mask.CreateHoleFromSprite(Brakmoor.Engine.Rendering.Sprite.FromTexture(tex));
        mask.ClearSpriteMask();
        Assert.Null(mask.imgHole.Sprite);
    }
}
