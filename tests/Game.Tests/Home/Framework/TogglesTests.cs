/*
 * Exercises a sliding toggle and a group of tabs, switched both by code and by taps sent through
 * the headless host. The slider test builds its own widget tree, while the tab tests share Tab,
 * which makes one fully configured tab and joins it to a group. Turning one tab on turns the other
 * off and moves the group's shared highlight, either over time or without a tween. The last test
 * covers a locked tab, where a tap only reaches a callback.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace Brakmoor.Game.Tests.Home.Framework;

public sealed class TogglesTests
{
    [Fact]
    public void A_slider_switched_by_code_moves_its_knob_and_swaps_contents_and_colours_at_once()
    {
        using var rig = new UIRig();
        RectTransform track = rig.Element("Track", new Vector2(120, 50));
        track.Owner.AddComponent<Image>();
        CustomToggleSlider slider = track.Owner.AddComponent<CustomToggleSlider>();
        Image knob = UIFactory.Image("Knob", track.Transform, new Vector2(44, 44), Color.White);
        slider.toggleTransform = knob.RectTransform;
        slider.onPosition = new Vector2(35, 0);
        slider.offPosition = new Vector2(-35, 0);
        slider.enableOnOffContent = true;
        slider.onObject = rig.Element("On", new Vector2(10, 10), track.Transform).Owner;
        slider.offObject = rig.Element("Off", new Vector2(10, 10), track.Transform).Owner;
        slider.enableOnOffColor = true;
        slider.onColor = new Color(0.3f, 0.8f, 0.3f);
        slider.offColor = new Color(0.5f, 0.5f, 0.5f);
        // The fields above were filled after the component was added, so it is switched off and on
        // to make it apply them. The knob then takes the off position, -35, since IsOn has not
        // been set.
        track.Owner.SetActive(false);
        track.Owner.SetActive(true); // the enable step shows the state

        Assert.Equal(new Vector2(-35, 0), knob.RectTransform.AnchoredPosition);
        Assert.False(slider.onObject.ActiveSelf);
        // No frame is stepped after this, so position, contents and colour must all change within
        // the setter.
        slider.IsOn = true;
        Assert.Equal(new Vector2(35, 0), knob.RectTransform.AnchoredPosition);
        Assert.True(slider.onObject.ActiveSelf);
        Assert.False(slider.offObject.ActiveSelf);
        Assert.Equal(slider.onColor, knob.Color);

        // The tap takes the input route instead of the setter and flips the state from on to off.
        rig.Host.Tap(track.Owner);
        Assert.False(slider.IsOn);
        Assert.Equal(slider.offColor, knob.Color);
    }

    /// <summary>
    /// Builds a tab whose on and off looks differ in size and text colour, so a test can read the
    /// state from either. The tab is placed under the group's transform, but it joins the group
    /// through the Group property.
    /// </summary>
    private static CustomToggleTab Tab(UIRig rig, string name, float x, CustomToggleGroup group, float tweenTime)
    {
        RectTransform r = rig.Element(name, new Vector2(160, 60), group.Transform);
        r.AnchoredPosition = new Vector2(x, 0);
        Image bg = r.Owner.AddComponent<Image>();
        CustomToggleTab tab = r.Owner.AddComponent<CustomToggleTab>();
        tab.imgBackground = bg;
        tab.txtLabel = UIFactory.Label("Text", r.Transform, name, 24, new Vector2(150, 50));
        // Despite the name, these objects are shown while the tab is on and hidden while it is
        // off.
        tab.contentsInActive = new List<RectTransform> { rig.Element("Tick", new Vector2(20, 20), r.Transform) };
        tab.enableSizeSwitch = true;
        tab.sizeActive = new Vector2(180, 70);
        tab.sizeDeactive = new Vector2(160, 60);
        tab.enableTextColorSwitch = true;
        tab.colorActiveText = Color.White;
        tab.colorInactiveText = new Color(0.5f, 0.5f, 0.5f);
        tab.tweenTime = tweenTime;
        tab.Group = group;
        return tab;
    }

    /// <summary>
    /// The two times cover the animated switch and the one without a tween; both must end in the
    /// same look.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Switching_tabs_moves_the_highlight_and_switches_the_look_and_contents(float tweenTime)
    {
        using var rig = new UIRig();
        RectTransform g = rig.Element("Tabs", new Vector2(600, 100));
        CustomToggleGroup group = g.Owner.AddComponent<CustomToggleGroup>();
        group.dynamicBackground = rig.Element("Highlight", new Vector2(10, 10), g.Transform);
        CustomToggleTab a = Tab(rig, "A", -100, group, tweenTime);
        CustomToggleTab b = Tab(rig, "B", 100, group, tweenTime);
        // Tab A is on first, so that the tap on B has a tab to switch off and the highlight has a
        // distance to travel.
        a.IsOn = true;
        rig.Host.Step(2);

        rig.Host.Tap(b.Owner);
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.True(b.contentsInActive![0].Owner.ActiveSelf);
        Assert.False(a.contentsInActive![0].Owner.ActiveSelf);
        // With a tween the highlight must still be on its way right after the tap. With a time of
        // 0 nothing is claimed until the wait below.
        if (tweenTime > 0f)
            Assert.NotEqual(b.Transform.Position.X, group.dynamicBackground.Transform.Position.X, 1);
        rig.Wait(tweenTime + 0.1f);

        Assert.Equal(b.Transform.Position.X, group.dynamicBackground.Transform.Position.X, 2);
        Assert.Equal(new Vector2(180, 70), b.Owner.GetComponent<RectTransform>()!.Size);
        Assert.Equal(new Vector2(160, 60), a.Owner.GetComponent<RectTransform>()!.Size);
        Assert.Equal(b.colorActiveText, b.txtLabel!.Color);
        Assert.Equal(a.colorInactiveText, a.txtLabel!.Color);
    }

    [Fact]
    public void A_locked_tab_keeps_its_state_and_tells_why()
    {
        using var rig = new UIRig();
        RectTransform g = rig.Element("Tabs", new Vector2(600, 100));
        CustomToggleGroup group = g.Owner.AddComponent<CustomToggleGroup>();
        // The lone tab starts off, so the group has to accept having no tab on; the tab's final
        // state then reflects the lock.
        group.AllowSwitchOff = true;
        CustomToggleTab tab = Tab(rig, "Locked", 0, group, 0f);
        int told = 0;
        tab.isLocked = true;
        tab.OnClickOnLock = () => told++;
        rig.Host.Step();

        // A tap on a locked tab runs OnClickOnLock once and leaves IsOn as it was.
        rig.Host.Tap(tab.Owner);
        Assert.False(tab.IsOn);
        Assert.Equal(1, told);
    }
}
