/*
 * Shows a toggle's state by moving a knob between two set positions, and optionally by swapping
 * two objects and tinting the knob. Every change goes through Refresh, which reads IsOn and can be
 * called again without harm. The component listens to its own value event only while enabled.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>An on/off switch whose knob jumps between two places, optionally swapping on and off contents and colours.</summary>
public partial class CustomToggleSlider : Toggle
{
    public Label? txtLabel;
    public RectTransform? toggleTransform;
    public Vector2 onPosition;
    public Vector2 offPosition;
    public bool enableOnOffContent;
    public SceneObject? onObject;
    public SceneObject? offObject;
    public bool enableOnOffColor;
    public Color onColor = Color.White;
    public Color offColor = Color.White;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Changes made while disabled were not heard, so the look is brought up to date here.
        Refresh();
        // Removing before adding keeps a single registration.
        OnValueChanged.RemoveListener(OnToggled);
        OnValueChanged.AddListener(OnToggled);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        OnValueChanged.RemoveListener(OnToggled);
    }

    private void OnToggled(bool value) => Refresh();

    /// <summary>Shows the current state at once: contents, knob place and knob colour.</summary>
    public void Refresh()
    {
        bool on = IsOn;
        if (enableOnOffContent)
        {
            if (onObject != null && !onObject.IsDestroyed)
                onObject.SetActive(on);
            if (offObject != null && !offObject.IsDestroyed)
                offObject.SetActive(!on);
        }
        // Contents are handled above this check, so a switch without a knob still swaps them.
        if (toggleTransform == null || toggleTransform.IsDestroyed)
            return;
        toggleTransform.AnchoredPosition = on ? onPosition : offPosition;
        if (enableOnOffColor && toggleTransform.Owner.GetComponent<Image>() is { } knob)
            knob.Color = on ? onColor : offColor;
    }
}
