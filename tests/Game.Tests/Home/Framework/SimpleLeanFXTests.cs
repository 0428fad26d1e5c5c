/*
 * Exercises the scale, shake, fade and highlight effects of a component that is also reachable
 * through a static instance. Fx adds the component to a new scene object, and each test starts an
 * effect on an element of the rig. Start values are checked before any frame runs, then rig.Wait
 * steps frames to reach the middle and the end. Callbacks are counted or flagged to show whether
 * an effect finished.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace Brakmoor.Game.Tests.Home.Framework;

public sealed class SimpleLeanFXTests
{
    private static SimpleLeanFX Fx(UIRig rig) => new SceneObject("LeanFX").AddComponent<SimpleLeanFX>();

    [Fact]
    public void A_bubble_wobbles_on_real_time_and_ends_at_the_rest_scale_even_while_the_game_is_paused()
    {
        using var rig = new UIRig();
        SimpleLeanFX fx = Fx(rig);
        Assert.Same(fx, SimpleLeanFX.instance);
        RectTransform icon = rig.Element("Icon", new Vector2(50, 50));
        // A rest scale other than 1 tells a return to the target's own scale from a reset to 1.
        icon.Transform.LocalScale = new Vector3(2, 2, 1);
        rig.Runtime.Time.TimeScale = 0f;
        bool done = false;

        int id = fx.Bubble(icon.Transform, 0.4f, () => done = true);
        // The id is the sum of the two instance ids, so every bubble this component plays on the
        // same target has the same id.
        Assert.Equal(icon.Owner.InstanceId + fx.Owner.InstanceId, id);
        // The scale drops to zero inside the call, before a frame is stepped.
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
        rig.Wait(0.1f);
        Assert.True(icon.Transform.LocalScale.X > 2f); // on its way up to 1.1 of the rest scale
        rig.Wait(0.4f);

        Assert.True(done);
        Assert.Equal(new Vector3(2, 2, 1), icon.Transform.LocalScale);
    }

    [Fact]
    public void A_second_effect_on_the_same_target_stops_the_first_and_takes_its_current_scale_as_rest()
    {
        using var rig = new UIRig();
        SimpleLeanFX fx = Fx(rig);
        RectTransform icon = rig.Element("Icon", new Vector2(50, 50));
        int firstDone = 0;
        int id = fx.Bubble(icon.Transform, 1f, () => firstDone++);
        rig.Wait(0.1f);
        Vector3 partial = icon.Transform.LocalScale;

        // The first bubble is still growing here, so the second one takes the partial scale as its
        // rest scale. One tween stays active, and the id from the first call matches it because
        // the target is the same.
        fx.Bubble(icon.Transform, 0.2f, null);
        Assert.Equal(1, TweenRunner.For(rig.Runtime).ActiveCount);
        Assert.True(Tweens.IsTweening(id));
        // This wait outlasts the full second the first bubble would have needed, so a count of 0
        // shows that a stopped effect does not call back.
        rig.Wait(1.2f);
        Assert.Equal(0, firstDone);
        Assert.Equal(partial, icon.Transform.LocalScale);
    }

    [Fact]
    public void A_shake_ends_exactly_where_the_target_was()
    {
        using var rig = new UIRig();
        SimpleLeanFX fx = Fx(rig);
        RectTransform box = rig.Element("Box", new Vector2(50, 50));
        // Position and rotation both start away from zero, so an effect that ended by resetting
        // them to zero would fail.
        box.AnchoredPosition = new Vector2(30, -20);
        box.Transform.LocalRotation = 12f;
        Vector3 at = box.Transform.Position;

        fx.Shake(box.Transform, 0.3f, 8f, null);
        rig.Wait(0.15f);
        Assert.NotEqual(at, box.Transform.Position);
        rig.Wait(0.3f);
        Assert.Equal(at, box.Transform.Position);
        Assert.Equal(12f, box.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Fades_start_from_their_own_end_and_a_highlight_flashes_back_to_invisible()
    {
        using var rig = new UIRig();
        SimpleLeanFX fx = Fx(rig);
        Image img = UIFactory.Image("Img", rig.Canvas.Transform, new Vector2(40, 40), Color.White);
        // The image starts at the opposite end from where a fade-out begins, which shows that
        // FadeOut itself sets alpha to 1 at once. FadeIn is checked the same way, from 1 to 0.
        img.Alpha = 0f;

        fx.FadeOut(img, 0.2f, null);
        Assert.Equal(1f, img.Alpha);
        rig.Wait(0.25f);
        Assert.Equal(0f, img.Alpha);

        fx.FadeIn(img, 0.2f, null);
        Assert.Equal(0f, img.Alpha);
        rig.Wait(0.25f);
        Assert.Equal(1f, img.Alpha);

        bool flashed = false;
        fx.SingleHightLight(img, 0.4f, () => flashed = true);
        // Half of the 0.4 seconds brings the flash near its peak; the second half takes it back to
        // zero.
        rig.Wait(0.2f);
        Assert.True(img.Alpha > 0.9f);
        rig.Wait(0.25f);
        Assert.True(flashed);
        Assert.Equal(0f, img.Alpha, 3);
    }

    [Fact]
    public void A_second_instance_destroys_itself_and_effects_on_nothing_only_finish()
    {
        using var rig = new UIRig();
        SimpleLeanFX fx = Fx(rig);
        SimpleLeanFX copy = new SceneObject("Another").AddComponent<SimpleLeanFX>();
        // The copy's removal is checked after a frame has run, and the static instance must still
        // be the first component.
        rig.Host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(fx, SimpleLeanFX.instance);

        int done = 0;
        // With no target the id is 0 and the callback runs inside the call, so both are counted
        // without a step.
        Assert.Equal(0, fx.Bubble(null, 0.2f, () => done++));
        fx.Shake(null, 0.2f, 1f, () => done++);
        Assert.Equal(2, done);
    }
}
