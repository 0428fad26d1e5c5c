/*
 * Checks CustomProgressBar, which shows a fill amount as the x scale of a value sprite lying under
 * a background sprite. The value sprite is either assigned or looked up among the background's
 * descendants on first use and then kept. Colour of the fill goes to the value sprite, while
 * showing, hiding and placement go through the background, which carries its child along.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation.Assets;

public class CustomProgressBarTests
{
    private static SpriteRenderer Sprite(string name, Transform? parent = null)
        => new SceneObject(name, parent).AddComponent<SpriteRenderer>();

    /// <summary>
    /// NaN needs a case of its own, because an ordinary clamp built on comparisons lets it through;
    /// here it has to be stored as 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_is_clamped_and_only_stretches_x(float written, float stored)
    {
        using var host = HeadlessHost.Start();
        SpriteRenderer bg = Sprite("HpBar");
        SpriteRenderer value = Sprite("Value", bg.Transform);
        // Three different sides, so that a write touching y or z, or multiplying the old x of 0.7,
        // would be noticed.
        value.Transform.LocalScale = new Vector3(0.7f, 2f, 3f);
        var bar = new CustomProgressBar { sprProgressBar = bg, _sprProgressBarValue = value };

        bar.fillAmount = written;

        Assert.Equal(stored, bar.fillAmount);
        Assert.Equal(new Vector3(stored, 2f, 3f), value.Transform.LocalScale);
        Assert.Equal(Vector3.One, bg.Transform.LocalScale);
    }

    [Fact]
    public void The_value_sprite_is_the_first_found_child_by_child_and_is_kept()
    {
        using var host = HeadlessHost.Start();
        SpriteRenderer bg = Sprite("Bar");
        var frame = new SceneObject("Frame", bg.Transform); // no sprite anywhere below
        new SceneObject("Deco", frame.Transform);
        var holder = new SceneObject("Holder", bg.Transform);
        // The holder is switched off to show that the search also goes through inactive objects.
        holder.SetActive(false);
        SpriteRenderer nested = Sprite("Fill", new SceneObject("Inner", holder.Transform).Transform);
        SpriteRenderer later = Sprite("Later", bg.Transform);
        var bar = new CustomProgressBar { sprProgressBar = bg };

        // The search finishes one child's whole subtree before the next: Frame yields nothing,
        // then Holder leads through Inner to Fill. Later is nearer to the background but comes
        // after it.
        Assert.Same(nested, bar.mSprProgressBarValue);
        Assert.Same(nested, bar._sprProgressBarValue);
        // A fresh search would now meet Later first, so getting the nested sprite again proves
        // that the found one was kept.
        later.Transform.SetSiblingIndex(0);
        Assert.Same(nested, bar.mSprProgressBarValue);
    }

    [Fact]
    public void A_bar_without_a_value_sprite_reads_empty_and_ignores_writes()
    {
        using var host = HeadlessHost.Start();
        SpriteRenderer bg = Sprite("Bar");
        new SceneObject("Label", bg.Transform);
        var bar = new CustomProgressBar { sprProgressBar = bg };
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();

        Assert.Null(bar.mSprProgressBarValue);
        bar.fillAmount = 0.5f;
        // The 0.5 was not remembered anywhere; without a value sprite the amount reads as 0.
        Assert.Equal(0f, bar.fillAmount);
        bar.valueColor = Color.Black;
        Assert.Equal(2, log.Count(LogLevel.Error));
        // With no background either there is nothing to search, and the result is null, not an
        // exception.
        Assert.Null(new CustomProgressBar().mSprProgressBarValue);
    }

    [Fact]
    public void Showing_colours_and_placement_go_to_the_background()
    {
        using var host = HeadlessHost.Start();
        SpriteRenderer bg = Sprite("Bar");
        SpriteRenderer value = Sprite("Value", bg.Transform);
        var bar = new CustomProgressBar { sprProgressBar = bg };
        var red = new Color(1f, 0f, 0f);
        var green = new Color(0f, 1f, 0f);

        bar.bgColor = red;
        bar.valueColor = green;
        bar.SetActive(false);

        Assert.Equal(red, bg.Color);
        Assert.Equal(green, value.Color);
        Assert.Equal(green, bar.valueColor);
        // The value sprite's owner was not switched off itself; it is hidden because its parent,
        // the background, is.
        Assert.False(value.Owner.ActiveInHierarchy);
        Assert.Same(bg.Transform, bar.transform);
        Assert.Same(bg.Owner, bar.sceneNode);
        bar.SetActive(true);
        Assert.True(value.Owner.ActiveInHierarchy);
    }
}
