/*
 * Draws an on/off switch whose look follows the toggle's IsOn value. Refresh is the one place that
 * paints the track, knob and caption; it runs on a value change, on enabling and at the end of
 * Build. Code that sets the value with SetIsOnWithoutNotify has to call Refresh itself, because
 * the listener added in Awake hears nothing of it.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>A switch drawn as a pill with a knob: green with the knob right when on, grey with it left when off.</summary>
public class CustomToggleSlider : Toggle
{
    public Image? mTrack;
    public RectTransform? mKnob;
    public Label? mTxtState;

    public static readonly Color OnColor = new(0.30f, 0.78f, 0.26f);
    public static readonly Color OffColor = new(0.36f, 0.40f, 0.50f);

    protected override void Awake()
    {
        base.Awake();
        OnValueChanged.AddListener(_ => Refresh());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <summary>Draws the state (also after a change made without notice).</summary>
    public void Refresh()
    {
        if (mTrack != null)
            mTrack.Color = IsOn ? OnColor : OffColor;
        if (mKnob != null && mTrack != null)
        {
            // Half the spare width less a margin of 6: the 160-wide track and 52-wide knob made in
            // Build give (160 - 52) / 2 - 6 = 48, so the knob sits at 48 or -48.
            float travel = (mTrack.RectTransform.SizeDelta.X - mKnob.SizeDelta.X) / 2f - 6f;
            mKnob.AnchoredPosition = new Vector2(IsOn ? travel : -travel, 0);
        }
        if (mTxtState != null)
        {
            mTxtState.Text = ShellTexts.Get(IsOn ? ShellTexts.On : ShellTexts.Off);
            // The caption takes the side the knob leaves free, hence the opposite sign.
            mTxtState.RectTransform.AnchoredPosition = new Vector2(IsOn ? -28 : 28, 0);
        }
    }

    /// <summary>A switch of the house look.</summary>
    public static CustomToggleSlider Build(string name, Transform parent)
    {
        Image track = UIFactory.Image(name, parent, new Vector2(160, 64), OffColor, 32);
        track.Outline = 3;
        track.OutlineColor = PopupLook.NavyDeep;
        track.Gloss = 0.15f;
        CustomToggleSlider t = track.Owner.AddComponent<CustomToggleSlider>();
        t.TargetGraphic = track;
        t.mTrack = track;
        Label state = PopupLook.Text("State", track.Transform, "OFF", 24, new Vector2(80, 50));
        t.mTxtState = state;
        Image knob = UIFactory.Image("Knob", track.Transform, new Vector2(52, 52), Color.White, 26);
        knob.Outline = 3;
        knob.OutlineColor = PopupLook.NavyDeep;
        // The knob lies over the track, which is the press target; ignoring raycasts lets a press
        // on the knob reach the track.
        knob.RaycastTarget = false;
        t.mKnob = knob.RectTransform;
        t.Refresh();
        return t;
    }
}
