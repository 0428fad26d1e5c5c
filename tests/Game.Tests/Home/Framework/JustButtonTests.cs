/*
 * Drives lettra buttons with fed mouse input and checks scale, pivot, material, sprite, label
 * colour and clicks. xUnit builds a new instance of the class for each test, so each one gets its
 * own host and canvas, and Dispose ends the host afterwards. Make builds a button with a click
 * log, and Hold feeds one mouse state and runs one frame, so a full click takes a press call and a
 * release call.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace Brakmoor.Game.Tests.Home.Framework;

public sealed class JustButtonTests : IDisposable
{
    /// <summary>
    /// This field must stay above the canvas: initializers run in textual order, and the canvas is
    /// created without being handed a runtime, so the host has to be running by then.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start(new HostOptions { RethrowHookExceptions = true });
    private readonly Canvas canvas = UIFactory.Canvas("Canvas");

    public void Dispose() => host.Dispose();

    private SimpleLettraButton Make(out List<string> clicks)
    {
        SimpleLettraButton b = ButtonKit.Lettra("Btn", canvas.Transform, "GO", new Vector2(240, 90), new Color(0.3f, 0.78f, 0.26f));
        // A lambda cannot capture an out parameter, so the listener writes to this local, and the
        // caller receives the same list.
        var log = new List<string>();
        b.OnClick.AddListener(() => log.Add("click"));
        clicks = log;
        host.Step();
        return b;
    }

    /// <summary>
    /// Input is only fed here; the button reacts during the step that follows, so results can be
    /// read once this returns.
    /// </summary>
    private void Hold(SceneObject target, bool down)
    {
        host.Input.FeedMouse(host.ScreenPointOf(target), down);
        host.Step();
    }

    [Fact]
    public void A_new_button_is_active_presses_down_to_95_percent_about_its_bottom_and_clicks()
    {
        SimpleLettraButton b = Make(out List<string> clicks);
        Assert.True(b.IsActive);
        Assert.True(b.Enabled);
        Assert.True(b.mEnabledFX);
        Assert.Equal(PivotForScale.Bot, b.mPivotForFX);
        Assert.Equal(Vector2.One, b.mInitialScale);
        Assert.Equal(new Vector2(0.5f, 0f), b.rectTransform!.Pivot);
        Rect rest = b.rectTransform.WorldRect;

        // Hovering with the mouse up first makes the next call a clear change from up to down over
        // the button.
        Hold(b.Owner, false);
        Hold(b.Owner, true);
        // The button is 90 high, so at 95 percent it is 85.5: the bottom edge stays and the top
        // edge drops by 4.5.
        Assert.Equal(0.95f, b.Transform.LocalScale.X, 4);
        Rect held = b.rectTransform.WorldRect;
        Assert.Equal(rest.Y, held.Y, 2); // shrinks towards the bottom edge
        Assert.True(held.YMax < rest.YMax);
        Hold(b.Owner, false);
        Assert.Equal(1f, b.Transform.LocalScale.X, 4);
        Assert.Equal(new[] { "click" }, clicks);
        Assert.Equal("GO", b.labelLettra!.Text);
    }

    [Fact]
    public void An_inactive_button_without_an_action_is_switched_off_and_grey_and_comes_back_coloured()
    {
        SimpleLettraButton b = Make(out List<string> clicks);
        b.SetEnable(false);
        // The cast reads the component's own switch on the Behaviour base, which is checked apart
        // from the button's Enabled. The two matter separately once an inactive button has an
        // action.
        Assert.False(((Behaviour)b).Enabled);
        Assert.False(b.Enabled);
        Assert.Same(UIMaterial.Greyscale, b.imgMaterial);

        host.Tap(b.Owner);
        Assert.Empty(clicks);
        Assert.Equal(1f, b.Transform.LocalScale.X, 4);

        b.SetEnable(true);
        Assert.Null(b.imgMaterial);
        host.Tap(b.Owner);
        Assert.Equal(new[] { "click" }, clicks);
    }

    [Fact]
    public void An_inactive_button_with_an_action_runs_it_on_press_shows_the_press_and_never_clicks()
    {
        SimpleLettraButton b = Make(out List<string> clicks);
        int told = 0;
        // With an action set, SetEnable(false) leaves the behaviour on, because it still has to
        // receive the press.
        b.SetInactiveStateAction(() => told++);
        b.SetEnable(false);
        Assert.True(((Behaviour)b).Enabled);

        Hold(b.Owner, false);
        Hold(b.Owner, true);
        // The action has run before the mouse is released, so it belongs to the press and not to a
        // completed click.
        Assert.Equal(1, told);
        Assert.Equal(0.95f, b.Transform.LocalScale.X, 4);
        Hold(b.Owner, false);
        Assert.Equal(1f, b.Transform.LocalScale.X, 4);
        Assert.Empty(clicks);

        // Taking the action away from an inactive button switches the behaviour off at once, with
        // no further SetEnable call.
        b.SetInactiveStateAction(null);
        Assert.False(((Behaviour)b).Enabled);
    }

    [Fact]
    public void Swap_mode_shows_the_state_by_sprite_only()
    {
        SimpleLettraButton b = Make(out _);
        Texture tex = TextureStore.For(host.Runtime).Create("swap", 8, 8);
        // Both sprites cover the same part of the same texture, so the checks compare identity
        // rather than looks.
        var on = new Sprite("on", tex, new Rect(0, 0, 8, 8));
        var off = new Sprite("off", tex, new Rect(0, 0, 8, 8));
        b.mImgSwapEnabled = true;
        b.mImgActive = on;
        b.mImgInactive = off;

        b.SetEnable(false);
        Assert.Same(off, b.img!.Sprite);
        // In swap mode the sprite alone tells the state, so the greyscale material must stay
        // unset.
        Assert.Null(b.imgMaterial);
        b.SetEnable(true);
        Assert.Same(on, b.img.Sprite);
    }

    [Fact]
    public void A_pivot_change_does_not_move_the_button_and_the_press_then_shrinks_towards_that_corner()
    {
        SimpleLettraButton b = Make(out _);
        b.rectTransform!.AnchoredPosition = new Vector2(100, 40);
        Rect rest = b.rectTransform.WorldRect;
        // Going from the bottom centre to the top right would shift a 240 by 90 button 120 left
        // and 90 down, unless its position is corrected along with the pivot. The top and right
        // edges staying put during the press prove that correction.
        b.mPivotForFX = PivotForScale.TopRight;

        Hold(b.Owner, false);
        Hold(b.Owner, true);
        Assert.Equal(new Vector2(1f, 1f), b.rectTransform.Pivot);
        Rect held = b.rectTransform.WorldRect;
        Assert.Equal(rest.XMax, held.XMax, 2);
        Assert.Equal(rest.YMax, held.YMax, 2);
        Assert.True(held.X > rest.X);
        Hold(b.Owner, false);
        Rect after = b.rectTransform.WorldRect;
        Assert.Equal(rest.X, after.X, 2);
        Assert.Equal(rest.Y, after.Y, 2);
    }

    [Fact]
    public void A_button_without_a_label_finds_none_and_does_not_search_again()
    {
        SimpleLettraButton b = ButtonKit.Chunky<SimpleLettraButton>("Bare", canvas.Transform, new Vector2(100, 100), Color.White);
        // This read does the search and remembers that it found nothing, which is why the label
        // added next is not picked up.
        Assert.Null(b.labelLettra);
        UIFactory.Label("Late", b.Transform, "late", 20, new Vector2(80, 30));
        Assert.Null(b.labelLettra);
    }

    [Fact]
    public void A_lettra_button_can_colour_its_label_by_state_and_a_price_button_shows_its_cost()
    {
        SimpleLettraButton b = Make(out _);
        b.mFontColorSwap = true;
        b.mFontColorInactive = new Color(0.5f, 0.5f, 0.5f);
        b.SetEnable(false);
        // The label follows the state through its own pair of colours, independent of the material
        // on the image.
        Assert.Equal(b.mFontColorInactive, b.labelLettra!.Color);
        b.SetEnable(true);
        Assert.Equal(b.mFontColorActive, b.labelLettra.Color);

        PriceLettraButton price = ButtonKit.Price("Buy", canvas.Transform, "UPGRADE", "2000", null, new Vector2(260, 110), Color.White);
        Assert.Equal("2000", price.labelLettraCost!.Text);
        Assert.NotNull(price.imgCurrency);
        Assert.Equal("UPGRADE", price.labelLettra!.Text);
    }
}
