/*
 * Builds the whole wheel popup in one pass and hands back its SpinningWheel component with the
 * fields filled. Build makes the root, veil and window, then the wheel group on the left, the
 * texts and buttons on the right, and attaches the component last. The lights, icons and amounts
 * are children of the disc and turn with it, while the rim, hub and pointer are its siblings and
 * keep their own rotation. Slice count and angle come from WheelTurn, so the drawing and the sums
 * of the turn share one numbering.
 */
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>Builds the wheel panel in the house look: the disc with its six slices, rim, pointer and lights, the spin button.</summary>
public static class SpinningWheelLayout
{
    /// <summary>
    /// The turn's progress over its time: a quick start, a long slow-down and a last creep that overshoots by a hair
    /// before settling, so the pointer seems to hesitate on the last peg.
    /// </summary>
    public static Curve TurnCurve() => Curve.FromPoints(CurveTangents.Smooth,
        (0f, 0f), (0.06f, 0.035f), (0.2f, 0.3f), (0.45f, 0.72f), (0.7f, 0.93f), (0.88f, 0.995f), (0.95f, 1.003f), (1f, 1f));

    /// <summary>
    /// The amounts and the free time start as empty text, the icons without a picture and the
    /// lights off, so the panel shows no prize until the returned component's parts are filled in.
    /// </summary>
    public static SpinningWheel Build(Transform? parent)
    {
        RectTransform root = UIEffectsLayout.Root("SpinningWheel", parent);
        PopupLook.Veil(root.Transform);
        Image window = PopupLook.Panel("Window", root.Transform, new Vector2(1040, 650));
        window.RectTransform.AnchoredPosition = new Vector2(0, -18);
        PopupLook.Ribbon(window.Transform, RewardTexts.Get(RewardTexts.WheelTitle), PopupLook.Orange, 312, 520);

        RectTransform wheelGroup = UIFactory.Element("Wheel", window.Transform, new Vector2(520, 520));
        wheelGroup.AnchoredPosition = new Vector2(-215, -26);
        Image glow = RewardLook.Picture("Glow", wheelGroup.Transform, MetaArt.Glow, new Vector2(640, 640));
        glow.Color = new Color(1f, 1f, 1f, 0.55f);
        RewardLook.Picture("Rim", wheelGroup.Transform, MetaArt.WheelRim, new Vector2(540, 540));

        Image disc = RewardLook.SpinPicture("Disc", wheelGroup.Transform, MetaArt.WheelDisc, new Vector2(470, 470));
        var values = new List<Label>();
        var icons = new List<Image>();
        var lights = new List<Image>();
        // Index i is the slice number that WheelTurn.RotateTo and LitSlice work with, so the lists
        // must keep this order.
        for (int i = 0; i < WheelTurn.SliceCount; i++)
        {
            Image light = RewardLook.SpinPicture("Light" + i, disc.Transform, MetaArt.WheelLight, new Vector2(236, 236));
            light.PreserveAspect = false;
            // The bottom-centre pivot lies on the disc's centre, so the rotation below swings the
            // light round like a clock hand: i = 2 turns it by 120 degrees.
            light.RectTransform.Pivot = new Vector2(0.5f, 0f);
            light.RectTransform.AnchoredPosition = Vector2.Zero;
            light.Transform.LocalRotation = WheelTurn.SliceAngle * i;
            light.Owner.SetActive(false);
            lights.Add(light);
        }
        for (int i = 0; i < WheelTurn.SliceCount; i++)
        {
            RectTransform slice = UIFactory.Element("Slice" + i, disc.Transform, new Vector2(10, 10));
            // The slice is a small arm at the disc's centre. What is placed along its y axis fans
            // out with it: the icon at 118 and the amount at 188, both within the disc's radius of
            // 235.
            slice.Transform.LocalRotation = WheelTurn.SliceAngle * i;
            Image icon = RewardLook.SpinPicture("Icon", slice.Transform, null, new Vector2(86, 86));
            icon.RectTransform.AnchoredPosition = new Vector2(0, 118);
            Label value = PopupLook.Text("Value", slice.Transform, "", 30, new Vector2(120, 40));
            value.RectTransform.AnchoredPosition = new Vector2(0, 188);
            value.OutlineWidth = 3;
            value.ShrinkToFit = false; // the disc turns the box; the amount stays upright at one size
            icons.Add(icon);
            values.Add(value);
        }
        RewardLook.Picture("Hub", wheelGroup.Transform, MetaArt.WheelHub, new Vector2(104, 104));
        Image pointer = RewardLook.SpinPicture("Pointer", wheelGroup.Transform, MetaArt.WheelPointer, new Vector2(72, 96));
        // Hung by its top edge, so a rotation swings the lower end. With the top at 282 and a
        // height of 96, that end rests at 186, over the disc.
        pointer.RectTransform.Pivot = new Vector2(0.5f, 1f);
        pointer.RectTransform.AnchoredPosition = new Vector2(0, 282);

        Label blurb = PopupLook.Text("Blurb", window.Transform, RewardTexts.Get(RewardTexts.WheelBlurb), 30, new Vector2(380, 90));
        blurb.RectTransform.AnchoredPosition = new Vector2(270, 120);
        blurb.WordWrap = true;
        blurb.Color = new Color(0.85f, 0.9f, 1f);
        Label time = PopupLook.Text("TimeFree", window.Transform, "", 28, new Vector2(380, 50));
        time.RectTransform.AnchoredPosition = new Vector2(270, 40);
        time.Color = PopupLook.Gold;

        JustButton spin = RewardLook.Button("BtnSpin", window.Transform, RewardTexts.Get(RewardTexts.Spin), new Vector2(300, 116), PopupLook.Green, 48);
        spin.RectTransform().AnchoredPosition = new Vector2(270, -90);
        Image ads = PopupLook.Picture("ImgAds", spin.Transform, PopupLook.Video, new Vector2(64, 48));
        ads.RectTransform.AnchoredPosition = new Vector2(-112, 46);

        Button back = RewardLook.CloseButton(window.Transform, new Vector2(488, 292));

        SpinningWheel wheel = root.Owner.AddComponent<SpinningWheel>();
        wheel.mBtnSpin = spin;
        // This is the disc alone; mSpiningWheel below is the group around it, so moving that one
        // carries rim, hub and pointer along.
        wheel.mContent = disc.Transform;
        wheel.mPointer = pointer.Transform;
        wheel.mSpiningWheel = wheelGroup.Transform;
        // The curve peaks at 1.003, and WheelTurn holds the pointer and the jitter at 0 for values
        // above 1.
        wheel.mAnimWheelCurve = TurnCurve();
        wheel.mListTxtValue = values;
        wheel.mListImgIcon = icons;
        wheel.mListImgLight = lights;
        wheel.imgAds = ads.Owner;
        wheel.mTxtTimeFree = time;
        wheel.btnBack = back;
        return wheel;
    }
}
